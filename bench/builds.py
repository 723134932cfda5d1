#!/usr/bin/env python3
"""Compares builds of the game, started as a player starts them, alternately in one run.

    python3 bench/builds.py boot ROUNDS NAME=COMMAND [NAME=COMMAND ...]
    python3 bench/builds.py memory ROUNDS NAME=COMMAND [NAME=COMMAND ...] -- GAME_ARGS

boot: each round starts every command once (in turn, a fresh data folder each), in a window on $DISPLAY, and takes
the time from the start of the command to the game's log line that the menu was first drawn; the game is then
killed. memory: each command runs with GAME_ARGS (say --scene LevelB --seconds 20) to its end, and the kernel's
peak resident set of the process is read. Prints each run, then the medians and each build's ratio to the first.
"""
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

MENU = re.compile(r"Scene 'Menu' first drawn ([0-9.]+) s after the process started")
GIVE_UP = 120.0


def boot(command):
    """Seconds from the start of the command to the menu's first frame, and the game's own figure."""
    data = tempfile.mkdtemp(prefix="grimhold-builds-")
    start = time.monotonic()
    proc = subprocess.Popen(shlex.split(command) + ["--data-dir", data], stdout=subprocess.PIPE,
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
            m = MENU.search(buf.decode("utf-8", "replace"))
            if m:
                found = (time.monotonic() - start, float(m.group(1)))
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
        raise RuntimeError(f"{command}: no menu within {GIVE_UP:.0f} s\n  " + "\n  ".join(tail))
    return found


def memory(command, game_args):
    """The peak resident set in MB of the command run to its end with the game's arguments."""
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
    load = []
    for r in range(rounds):
        for name, command in builds:
            load.append(os.getloadavg()[0])
            if mode == "boot":
                wall, own = boot(command)
                results[name].append(wall)
                print(f"round {r + 1} {name}: menu after {wall:.3f} s (the game's own count {own:.3f} s)", flush=True)
            else:
                mb = memory(command, game_args)
                results[name].append(mb)
                print(f"round {r + 1} {name}: peak {mb:.0f} MB", flush=True)
    unit = "s" if mode == "boot" else "MB"
    first = statistics.median(results[builds[0][0]])
    print(f"load average {min(load):.1f}-{max(load):.1f}")
    for name, _ in builds:
        med = statistics.median(results[name])
        print(f"{name}: median {med:.3f} {unit} over {rounds}, ratio to {builds[0][0]} {med / first:.2f}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
