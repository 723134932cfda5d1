#!/usr/bin/env python3
"""Compares builds of the game, started as a player starts them, alternately in one run.

    python3 bench/builds.py boot ROUNDS NAME=COMMAND [NAME=COMMAND ...] [-- --scene SCENE]
    python3 bench/builds.py memory ROUNDS NAME=COMMAND [NAME=COMMAND ...] -- GAME_ARGS

boot: each round starts every command once (in turn, a fresh data folder each), in a window on $DISPLAY, and takes
the time from the start of the command to the game's log line that the menu was first drawn, the game's own count
to its first picture (the splash, before its fixed two seconds) and the processor time its processes had used by
the menu (what compiling code at start costs, steadier than the clock on a busy machine); the game is then killed.
With --scene it starts there and waits for that scene's first frame instead of the menu's. memory: each command runs with GAME_ARGS (say --scene LevelB --seconds 20) to its end, and the kernel's
peak resident set of the process is read. Prints each run, then the medians and each build's ratio to the first.
"""
import math
import os
import re
import selectors
import shlex
import signal
import statistics
import subprocess
import sys
import tempfile
import time

def drawn(scene):
    return re.compile(rf"Scene '{scene}' first drawn ([0-9.]+) s after the process started")


SPLASH = drawn("Boot")
TICKS = os.sysconf("SC_CLK_TCK")


def group_cpu(pgid):
    """Processor seconds used so far by the live processes of a process group."""
    total = 0
    for pid in os.listdir("/proc"):
        if not pid.isdigit():
            continue
        try:
            with open(f"/proc/{pid}/stat") as f:
                fields = f.read().rsplit(")", 1)[1].split()
        except OSError:
            continue
        if int(fields[2]) == pgid:
            total += int(fields[11]) + int(fields[12]) + int(fields[13]) + int(fields[14])
    return total / TICKS
GIVE_UP = 120.0


def boot(command, game_args):
    """Seconds from the start of the command to the menu's first frame, the game's own count to the menu and to the
    splash, and the processor seconds used by then."""
    data = tempfile.mkdtemp(prefix="grimhold-builds-")
    start = time.monotonic()
    scene = game_args[game_args.index("--scene") + 1] if "--scene" in game_args else "Menu"
    target = drawn(scene)
    proc = subprocess.Popen(shlex.split(command) + ["--data-dir", data] + game_args, stdout=subprocess.PIPE,
                            stderr=subprocess.STDOUT, start_new_session=True)
    sel = selectors.DefaultSelector()
    sel.register(proc.stdout, selectors.EVENT_READ)
    buf, found = b"", None
    try:
        while found is None and time.monotonic() - start < GIVE_UP:
            if not sel.select(timeout=1.0):
                if proc.poll() is not None:
                    break
                continue
            chunk = os.read(proc.stdout.fileno(), 65536)
            if not chunk:
                break
            buf += chunk
            text = buf.decode("utf-8", "replace")
            m = target.search(text)
            if m:
                wall = time.monotonic() - start
                splash = SPLASH.search(text)
                found = (wall, float(m.group(1)), float(splash.group(1)) if splash else float("nan"), group_cpu(proc.pid))
    finally:
        # The whole group: `dotnet run` starts the game as a child of its own.
        try:
            os.killpg(proc.pid, signal.SIGKILL)
        except ProcessLookupError:
            pass
        proc.wait()
        subprocess.run(["rm", "-rf", data])
    if found is None:
        tail = buf.decode("utf-8", "replace").strip().splitlines()[-5:]
        raise RuntimeError(f"{command}: no {scene} within {GIVE_UP:.0f} s\n  " + "\n  ".join(tail))
    return found


def memory(command, game_args):
    """The peak resident set in MiB of the command run to its end with the game's arguments."""
    data = tempfile.mkdtemp(prefix="grimhold-builds-")
    try:
        proc = subprocess.Popen(shlex.split(command) + ["--data-dir", data] + game_args,
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        _, status, usage = os.wait4(proc.pid, 0)
        if status != 0:
            raise RuntimeError(f"{command}: exit status {status}")
        return usage.ru_maxrss / 1024.0
    finally:
        subprocess.run(["rm", "-rf", data])


def main(argv):
    if len(argv) < 3 or argv[0] not in ("boot", "memory"):
        print(__doc__)
        return 2
    mode, rounds = argv[0], int(argv[1])
    rest = argv[2:]
    game_args = []
    if "--" in rest:
        game_args = rest[rest.index("--") + 1:]
        rest = rest[:rest.index("--")]
    builds = [b.split("=", 1) for b in rest]
    results = {name: [] for name, _ in builds}
    splashes = {name: [] for name, _ in builds}
    cpus = {name: [] for name, _ in builds}
    load = []
    for r in range(rounds):
        for name, command in builds:
            load.append(os.getloadavg()[0])
            if mode == "boot":
                wall, own, splash, cpu = boot(command, game_args)
                results[name].append(wall)
                splashes[name].append(splash)
                cpus[name].append(cpu)
                print(f"round {r + 1} {name}: drawn after {wall:.3f} s (the game's own count {own:.3f} s, splash at {splash:.3f} s), "
                      f"{cpu:.2f} s of processor time", flush=True)
            else:
                mb = memory(command, game_args)
                results[name].append(mb)
                print(f"round {r + 1} {name}: peak {mb:.0f} MiB", flush=True)
    unit = "s" if mode == "boot" else "MiB"
    first = statistics.median(results[builds[0][0]])
    print(f"load average {min(load):.1f}-{max(load):.1f}")
    for name, _ in builds:
        med = statistics.median(results[name])
        print(f"{name}: median {med:.3f} {unit} over {rounds}, ratio to {builds[0][0]} {med / first:.2f}")
    if mode == "boot":
        for label, table in (("splash", splashes), ("processor", cpus)):
            if any(math.isnan(v) for v in table[builds[0][0]]):
                continue
            base = statistics.median(table[builds[0][0]])
            for name, _ in builds:
                med = statistics.median(table[name])
                print(f"{name}: {label} median {med:.3f} s, ratio to {builds[0][0]} {med / base:.2f}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
