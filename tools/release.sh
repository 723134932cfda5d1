#!/usr/bin/env bash
# Builds the player's downloads into dist/: the Linux archive, the Debian package and the Windows zip.
#
#   tools/release.sh [VERSION]
#
# VERSION defaults to the one in Directory.Build.props; the builds' --version prints it with the commit.
# Needs the .NET SDK, python3 and dpkg-deb (Debian's dpkg); it works from a fresh clone.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

fail() { echo "release: $*" >&2; exit 1; }

version=${1:-$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props | head -1)}
# The version names files and is a Debian version too: numbers and dots, then at most one -tag.
[[ $version =~ ^[0-9]+(\.[0-9]+){1,3}(-[0-9A-Za-z.]+)?$ ]] || { echo "release: '$version' is not a version like 1.2.0 or 1.2.0-beta.1" >&2; exit 2; }
deb_version=${version/-/\~}
for tool in dotnet python3 dpkg-deb; do command -v "$tool" >/dev/null || fail "$tool is needed"; done

commit=$(git rev-parse HEAD 2>/dev/null || echo unknown)
[ -z "$(git status --porcelain 2>/dev/null)" ] || echo "release: the working tree has changes that commit ${commit:0:12} lacks; the builds carry them under its name"
# File times and the release date come from the commit, so two builds of it differ only where the compilers do.
epoch=$(git log -1 --format=%ct 2>/dev/null || date +%s)
date=$(date -u -d "@$epoch" +%Y-%m-%d)

dist=$root/dist
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
rm -rf "$dist"
mkdir -p "$dist"

# One set of build properties for every step, so the icon tool reuses the game's libraries as built.
props=(-c Release -p:Version="$version" -p:ContinuousIntegrationBuild=true -p:DebugType=none -nologo -v q)

publish() {
  local rid=$1 out=$2
  echo "Publishing $rid"
  dotnet publish src/Grimhold -r "$rid" "${props[@]}" -o "$out" >"$stage/publish-$rid.log" 2>&1 || { tail -20 "$stage/publish-$rid.log"; fail "the $rid build failed"; }
  sed "s|@VERSION@|$version|" packaging/README.txt >"$out/README.txt"
  python3 tools/licences.py "src/Grimhold/bin/Release/net10.0/$rid/grimhold.deps.json" "$out/LICENSES" >/dev/null
  # The modes of the package caches' files (libraylib.so comes executable by its owner only) are not the player's.
  find "$out" -type d -exec chmod 755 {} + -o -type f -exec chmod 644 {} +
  # Nothing of this machine's folders may ride along (the compilers map the sources to /_/).
  local nuget
  nuget=$(dotnet nuget locals global-packages --list | sed 's/^[^:]*: *//')
  if grep -rlF -e "$root/" -e "$nuget" "$out" >"$stage/leaks" 2>/dev/null; then
    cat "$stage/leaks"
    fail "the $rid build names folders of this machine"
  fi
}

linux=$stage/linux/grimhold-$version
publish linux-x64 "$linux"
chmod 755 "$linux/grimhold" "$linux/createdump"
"$linux/grimhold" --version | grep -qx "$version+$commit" || fail "the build's --version is '$("$linux/grimhold" --version)', not $version+$commit"
find "$stage/linux" -exec touch -h -d "@$epoch" {} +
tar --sort=name --owner=0 --group=0 --numeric-owner -C "$stage/linux" -czf "$dist/grimhold-$version-linux-x64.tar.gz" "grimhold-$version"

echo "Drawing the icons"
{ dotnet build tools/Grimhold.Icons "${props[@]}" && dotnet tools/Grimhold.Icons/bin/Release/net10.0/Grimhold.Icons.dll "$stage/icons" grimhold; } >"$stage/icons.log" 2>&1 \
  || { tail -20 "$stage/icons.log"; fail "the icons could not be drawn"; }

echo "Packing the .deb"
deb=$stage/deb
id=example.grimhold.Grimhold
mkdir -p "$deb/DEBIAN" "$deb/opt" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/metainfo" "$deb/usr/share/icons/hicolor" "$deb/usr/share/doc/grimhold"
cp -a "$linux" "$deb/opt/grimhold"
ln -s /opt/grimhold/grimhold "$deb/usr/bin/grimhold"
install -m 644 "packaging/$id.desktop" "$deb/usr/share/applications/"
sed "s|@VERSION@|$version|; s|@DATE@|$date|" "packaging/$id.metainfo.xml" >"$deb/usr/share/metainfo/$id.metainfo.xml"
cp -r "$stage/icons/." "$deb/usr/share/icons/hicolor/"
cp "$linux/README.txt" "$deb/usr/share/doc/grimhold/README.txt"
cat >"$deb/usr/share/doc/grimhold/copyright" <<EOF
Grimhold $version
Copyright (c) Valmora. All rights reserved.
What the game ships with, and under which licences: /opt/grimhold/LICENSES/README.txt, beside each text.
EOF
printf 'grimhold (%s) stable; urgency=medium\n\n  * Built from commit %s.\n\n -- Valmora <support@grimhold.example>  %s\n' \
  "$deb_version" "$commit" "$(date -u -R -d "@$epoch")" | gzip -9n >"$deb/usr/share/doc/grimhold/changelog.gz"
find "$deb/usr" -type d -exec chmod 755 {} + -o -type f -exec chmod 644 {} +
size=$(du -sk --apparent-size "$deb/opt" "$deb/usr" | awk '{s += $1} END {print s}')
cat >"$deb/DEBIAN/control" <<EOF
Package: grimhold
Version: $deb_version
Architecture: amd64
Maintainer: Valmora <support@grimhold.example>
Installed-Size: $size
Depends: libc6, libgcc-s1, libstdc++6, libicu76 | libicu74 | libicu72 | libicu70 | libicu67 | libicu66, libgl1, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2
Recommends: libasound2 | libpulse0, xdg-utils
Section: games
Priority: optional
Homepage: https://grimhold.example/
Description: first-person horror adventure in a town at night
 Corwin and Liora are on the road at night when the ride ends in a crash at
 the edge of a town full of things that should not be there. Look after the
 injured Liora, arm yourself, go down below the town and ride out again.
 .
 The game carries its own runtime; it needs OpenGL 3.3 and an X11 or
 XWayland desktop.
EOF
find "$deb" -exec touch -h -d "@$epoch" {} +
dpkg-deb --root-owner-group -Zxz --build "$deb" "$dist/grimhold_${deb_version}_amd64.deb" >/dev/null

windows=$stage/windows/grimhold-$version
publish win-x64 "$windows"
# Notepad reads either, but older ones only CRLF.
for f in "$windows/README.txt" "$windows"/LICENSES/*.txt; do sed -i 's/\r*$/\r/' "$f"; done
find "$stage/windows" -exec touch -h -d "@$epoch" {} +
(cd "$stage/windows" && python3 -m zipfile -c "$dist/grimhold-$version-win-x64.zip" "grimhold-$version")

echo "Built from ${commit:0:12} into dist/:"
for f in "$dist"/*; do stat -c '%s %n' "$f"; done | awk '{n = split($2, p, "/"); printf "  %-40s %6.1f MiB\n", p[n], $1 / 1048576}'
