#!/usr/bin/env python3
"""Times the game's first start, its second start and the empty window in turn, round after round, and prints
the medians of wall time, peak memory and CPU time with the ratios to the empty window.

Usage: bench/startup/measure.py RUNS CACHE_DIR EMPTY_COMMAND GAME_COMMAND

The three run one after another in every round (two warm-up rounds first), so a burst of load from
elsewhere on the machine falls on all of them alike instead of on whichever was being timed. CACHE_DIR is
the game's art cache, emptied before each first start; the second start finds what the first one left.
"""
import os
import shlex
import shutil
import statistics
import subprocess
import sys
import time

WARM_UP_ROUNDS = 2


def timed(command):
    """Wall seconds, peak resident MiB and CPU seconds of one run of the command."""
    start = time.perf_counter()
    process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    _, status, usage = os.wait4(process.pid, 0)
    wall = time.perf_counter() - start
    if status != 0:
        sys.exit(f"{shlex.join(command)} failed with status {os.waitstatus_to_exitcode(status)}")
    return wall, usage.ru_maxrss / 1024, usage.ru_utime + usage.ru_stime


def main():
    runs, cache, empty, game = int(sys.argv[1]), sys.argv[2], shlex.split(sys.argv[3]), shlex.split(sys.argv[4])
    samples = {"first": [], "second": [], "empty": []}
    for round_number in range(WARM_UP_ROUNDS + runs):
        shutil.rmtree(cache, ignore_errors=True)
        results = {"first": timed(game), "second": timed(game), "empty": timed(empty)}
        if round_number >= WARM_UP_ROUNDS:
            for name, result in results.items():
                samples[name].append(result)

    medians = {name: [statistics.median(column) for column in zip(*rows)] for name, rows in samples.items()}
    header = ("first start", "second start", "empty window", "first/empty", "second/empty")
    print(f"{'':22}" + "".join(f"{title:>14}" for title in header[:3]) + "".join(f"{title:>13}" for title in header[3:]))
    for index, (label, unit, digits) in enumerate(
            (("wall time (median)", " s", 3), ("peak memory (median)", " MiB", 0), ("CPU time (median)", " s", 2))):
        first, second, empty_value = (medians[name][index] for name in ("first", "second", "empty"))
        cells = "".join(f"{value:.{digits}f}{unit}".rjust(14) for value in (first, second, empty_value))
        print(f"{label:22}{cells}{first / empty_value:>12.2f}x{second / empty_value:>12.2f}x")


if __name__ == "__main__":
    main()
