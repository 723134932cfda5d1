#!/usr/bin/env python3
"""Reads a windowed run's log (tools/gpu-cycle.txt): exit 0 when no GPU objects leak and the frames' passes kept order.

A leak: a scene's last visit finds more (or fewer) objects on the graphics card than its visit before. Earlier
visits may differ: the canvas keeps an old scene's pictures for a while, so the counts settle after a few rounds.
Order: the game logs an error for a frame that ran a pass before one it must follow; each pass named with
--passes must have run at least once, so a pass that silently stopped drawing fails too.
"""
import argparse
import re
import sys

CENSUS = re.compile(r"GPU objects with '([^']+)' drawn: (.*?)(?: \(counted in [^)]*\))?\.$")
PASSES = re.compile(r"Frame passes in '[^']*': (.*)\.$")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("log")
    ap.add_argument("--visits", type=int, default=3, help="visits each scene must have had")
    ap.add_argument("--passes", default="", help="comma-separated passes that must have run")
    args = ap.parse_args()

    visits, seen, errors = {}, set(), []
    with open(args.log, encoding="utf-8") as f:
        for line in f:
            line = line.rstrip("\n")
            if m := CENSUS.search(line):
                visits.setdefault(m.group(1), []).append(m.group(2))
            elif m := PASSES.search(line):
                seen.update(p.strip() for p in m.group(1).split(","))
            if "passes ran out of order" in line:
                errors.append(line)

    if not visits:
        errors.append("no GPU object counts in the log (no window, or no GL entry points)")
    returns = {s: c for s, c in visits.items() if len(c) > 1}
    if visits and not returns:
        errors.append("no scene was visited twice")
    # A scene seen once (the boot splash) is never returned to: nothing to compare.
    for scene, counts in returns.items():
        if len(counts) < args.visits:
            errors.append(f"{scene}: {len(counts)} visits, {args.visits} wanted")
        elif counts[-1] != counts[-2]:
            errors.append(f"{scene}: {counts[-2]} on one visit, then {counts[-1]}")
    for p in filter(None, args.passes.split(",")):
        if p not in seen:
            errors.append(f"the pass {p} never ran")

    for e in errors:
        print(e)
    if errors:
        return 1
    rounds = min(len(c) for c in returns.values())
    print(f"gpu: {len(returns)} scenes, {rounds}+ visits each, counts steady; passes in order ({', '.join(sorted(seen))})")
    return 0


if __name__ == "__main__":
    sys.exit(main())
