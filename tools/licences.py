#!/usr/bin/env python3
"""Gathers the licence texts of what a published build ships into one folder.

    python3 tools/licences.py DEPS_JSON OUT_DIR

DEPS_JSON is the build's grimhold.deps.json, which names every package and the runtime pack it carries. A package's
own licence files are copied; a package that gives only a licence name gets that licence's text from
packaging/licenses/NAME.txt with its copyright line from the package's metadata. A package under a licence with no
text there stops the release, so a new library's terms are read before it ships.
"""
import json
import os
import re
import shutil
import subprocess
import sys
import xml.etree.ElementTree as ET

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
TEMPLATES = os.path.join(ROOT, "packaging", "licenses")
FONT_LICENCE = os.path.join(ROOT, "src", "Grimhold", "Fonts", "LICENSE-DejaVu.txt")
OWN_FILES = re.compile(r"^(LICEN[CS]E|COPYING|THIRD-PARTY-NOTICES|ThirdPartyNotices)(\.(txt|md))?$", re.IGNORECASE)


def packages_root():
    env = os.environ.get("NUGET_PACKAGES")
    if env:
        return env
    out = subprocess.run(["dotnet", "nuget", "locals", "global-packages", "--list"], capture_output=True, text=True, check=True).stdout
    return out.split(":", 1)[1].strip()


def shipped(deps_path):
    """(name, version, whether it is the runtime) of each package and runtime pack in the build."""
    with open(deps_path, encoding="utf-8") as f:
        libraries = json.load(f)["libraries"]
    for key, lib in sorted(libraries.items()):
        name, version = key.split("/", 1)
        if lib.get("type") == "package":
            yield name, version, False
        elif lib.get("type") == "runtimepack":
            yield name.removeprefix("runtimepack."), version, True


def metadata(nuspec):
    ns = {"n": ET.parse(nuspec).getroot().tag.split("}")[0].strip("{")}
    meta = ET.parse(nuspec).getroot().find("n:metadata", ns)

    def text(tag):
        node = meta.find(f"n:{tag}", ns)
        return node.text.strip() if node is not None and node.text else ""

    licence = meta.find("n:license", ns)
    return {
        "licence": licence.text.strip() if licence is not None else "",
        "licence_type": licence.get("type", "") if licence is not None else "",
        "copyright": text("copyright"),
        "authors": text("authors"),
        "project": text("projectUrl"),
    }


def has_natives(pkg):
    runtimes = os.path.join(pkg, "runtimes")
    return os.path.isdir(runtimes) and any(os.path.isdir(os.path.join(runtimes, r, "native")) for r in os.listdir(runtimes))


def main(argv):
    if len(argv) != 2:
        print(__doc__)
        return 2
    deps, out = argv
    os.makedirs(out, exist_ok=True)
    root = packages_root()
    index = ["The game ships these, under these licences (each text is in the file named):", ""]
    shutil.copyfile(FONT_LICENCE, os.path.join(out, "DejaVu-fonts.txt"))
    index.append(f"  {'DejaVu fonts (Fonts/)':<48} {'Bitstream Vera and public domain':<34} DejaVu-fonts.txt")
    for name, version, runtime in shipped(deps):
        pkg = os.path.join(root, name.lower(), version)
        nuspec = os.path.join(pkg, name.lower() + ".nuspec")
        if not os.path.exists(nuspec):
            print(f"licences: {name} {version} is not in {root}", file=sys.stderr)
            return 1
        meta = metadata(nuspec)
        own = sorted(f for f in os.listdir(pkg) if OWN_FILES.match(f))
        files = []
        for f in own:
            target = f"{name}-{os.path.splitext(f)[0].upper()}.txt"
            shutil.copyfile(os.path.join(pkg, f), os.path.join(out, target))
            files.append(target)
        if not any(not re.search("NOTICE", f, re.IGNORECASE) for f in own):
            template = os.path.join(TEMPLATES, meta["licence"] + ".txt")
            if meta["licence_type"] != "expression" or not os.path.exists(template):
                print(f"licences: no licence text for {name} {version} ({meta['licence'] or 'none given'})", file=sys.stderr)
                return 1
            holder = meta["copyright"] or f"Copyright (c) the {meta['authors']} authors"
            with open(template, encoding="utf-8") as f:
                body = f.read().replace("@COPYRIGHT@", holder)
            target = f"{name}-LICENSE.txt"
            with open(os.path.join(out, target), "w", encoding="utf-8") as f:
                f.write(f"{name} {version} ({meta['project']})\n\n{body}")
            files.insert(0, target)
        label = f"{name} {version}" + (" with its native library" if has_natives(pkg) and not runtime else "")
        kind = meta["licence"] if meta["licence_type"] == "expression" else "see the file"
        index.append(f"  {label:<48} {kind:<34} {', '.join(files)}")
    with open(os.path.join(out, "README.txt"), "w", encoding="utf-8") as f:
        f.write("\n".join(index) + "\n")
    print("\n".join(index[2:]))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
