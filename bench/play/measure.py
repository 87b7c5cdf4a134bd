#!/usr/bin/env python3
"""Play figures of the game beside the empty window: windowed frame time, CPU per frame and peak memory of
every scene, each scene's headless speed, and the memory of a tour of every scene and of ten minutes of play.

Usage: bench/play/measure.py ROUNDS GAME EMPTY WORK [MINUTES]
  GAME   the game's command (thornbounce), EMPTY the empty window's (bench/EmptyWindow), WORK a scratch folder
  MINUTES of game time the memory tour plays after its first round of the scenes (default 10; 0: no tour)

A figure per frame is the difference of two runs of the same script, one with CYCLES more cycles of play
than the other, divided by the frames between them: the start and the way into the scene cancel out. Round
after round the empty window and every scene take turns (two warm-up rounds first), so a burst of load from
elsewhere on the machine falls on all of them alike; the table gives medians.
"""
import os
import shlex
import shutil
import statistics
import subprocess
import sys
import time

import scenes

WARM_UP_ROUNDS = 1
WINDOWED_CYCLES = 10
HEADLESS_CYCLES = 200
FRAME_RATE = 120
# Two starts of the game differ by a few milliseconds: extra frames that took less are too fast to time this way.
TIMING_FLOOR = 0.005


def timed(command, work):
    """Wall seconds, CPU seconds and peak resident MiB of one run, from a fresh data folder."""
    shutil.rmtree(os.path.join(work, "data"), ignore_errors=True)
    start = time.perf_counter()
    process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    _, status, usage = os.wait4(process.pid, 0)
    wall = time.perf_counter() - start
    if status != 0:
        sys.exit(f"{shlex.join(command)} failed with status {os.waitstatus_to_exitcode(status)}")
    return wall, usage.ru_utime + usage.ru_stime, usage.ru_maxrss / 1024


def game_command(game, work, name, cycles, headless):
    path = os.path.join(work, f"{name.replace(' ', '-')}-{cycles}.txt")
    with open(path, "w", encoding="utf-8") as file:
        file.write(scenes.script(name, cycles))
    command = shlex.split(game) + ["--script", path, "--seed", "1",
                                   "--data-dir", os.path.join(work, "data"), "--cache-dir", os.path.join(work, "cache")]
    return command + ["--headless"] if headless else command


def speed_text(speed):
    """A headless speed; one whose extra frames took less than the timing floor is only known to be at least that."""
    fastest = HEADLESS_CYCLES * scenes.CYCLE_FRAMES / FRAME_RATE / TIMING_FLOOR
    return f"over {fastest:.0f}x real time" if speed >= fastest else f"{speed:.0f}x real time"


def per_frame(short, long, frames):
    """(wall ms, CPU ms) a frame and the long run's peak MiB."""
    return (long[0] - short[0]) * 1000 / frames, (long[1] - short[1]) * 1000 / frames, long[2]


def measure_frames(rounds, game, empty, work):
    frames = WINDOWED_CYCLES * scenes.CYCLE_FRAMES
    headless_frames = HEADLESS_CYCLES * scenes.CYCLE_FRAMES
    windowed = {name: [] for name in ["empty window", *scenes.SCENES]}
    headless = {name: [] for name in scenes.SCENES}
    # The first run makes the art cache the others read.
    timed(game_command(game, work, "menu", 0, False), work)
    for round_number in range(WARM_UP_ROUNDS + rounds):
        results = {"empty window": per_frame(timed(shlex.split(empty) + ["1"], work),
                                             timed(shlex.split(empty) + [str(1 + frames)], work), frames)}
        speeds = {}
        for name in scenes.SCENES:
            results[name] = per_frame(timed(game_command(game, work, name, 0, False), work),
                                      timed(game_command(game, work, name, WINDOWED_CYCLES, False), work), frames)
            short = timed(game_command(game, work, name, 0, True), work)
            long = timed(game_command(game, work, name, HEADLESS_CYCLES, True), work)
            speeds[name] = headless_frames / FRAME_RATE / max(long[0] - short[0], TIMING_FLOOR)
        if round_number >= WARM_UP_ROUNDS:
            for name, result in results.items():
                windowed[name].append(result)
            for name, speed in speeds.items():
                headless[name].append(speed)
        print(f"round {round_number + 1 - WARM_UP_ROUNDS} of {rounds} done", file=sys.stderr, flush=True)
    return ({name: [statistics.median(column) for column in zip(*rows)] for name, rows in windowed.items()},
            {name: statistics.median(speeds) for name, speeds in headless.items()})


class Piped:
    """The game reading its script from a pipe, answering each line, so its memory can be read between them."""

    def __init__(self, game, work):
        shutil.rmtree(os.path.join(work, "data"), ignore_errors=True)
        command = shlex.split(game) + ["--script", "-", "--seed", "1", "--data-dir", os.path.join(work, "data"),
                                       "--cache-dir", os.path.join(work, "cache")]
        self.process = subprocess.Popen(command, stdin=subprocess.PIPE, stdout=subprocess.PIPE,
                                        stderr=subprocess.DEVNULL, text=True, bufsize=1)
        self.frames = 0

    def play(self, lines):
        for line in lines:
            self.process.stdin.write(line + "\n")
            self.process.stdin.flush()
            self.process.stdout.readline()
            word, _, argument = line.partition(" ")
            self.frames += {"frames": lambda: int(argument), "wait": lambda: round(float(argument) * FRAME_RATE),
                            "set": lambda: 0}.get(word, lambda: 1)()

    def memory(self):
        """(resident now, peak) in MiB."""
        with open(f"/proc/{self.process.pid}/status", encoding="ascii") as status:
            fields = dict(line.split(":", 1) for line in status)
        return int(fields["VmRSS"].split()[0]) / 1024, int(fields["VmHWM"].split()[0]) / 1024

    def quit(self):
        self.play(["quit"])
        self.process.wait()


def measure_tour(game, work, minutes):
    """Peak MiB after every scene once, then resident and peak MiB after each further minute of play."""
    piped = Piped(game, work)
    for name in scenes.SCENES:
        piped.play(scenes.way_in(name) + scenes.SCENES[name][1] * 2)
    after_tour = piped.memory()
    minutes_seen = []
    start = piped.frames
    while len(minutes_seen) < minutes:
        for name in scenes.SCENES:
            piped.play(scenes.way_in(name) + scenes.SCENES[name][1] * 10)
            if piped.frames - start >= (len(minutes_seen) + 1) * 60 * FRAME_RATE:
                minutes_seen.append(piped.memory())
                if len(minutes_seen) == minutes:
                    break
    piped.quit()
    return after_tour, minutes_seen


def main():
    rounds, game, empty, work = int(sys.argv[1]), sys.argv[2], sys.argv[3], sys.argv[4]
    minutes = int(sys.argv[5]) if len(sys.argv) > 5 else 10
    windowed, headless = measure_frames(rounds, game, empty, work)
    empty_wall, empty_cpu, empty_memory = windowed["empty window"]
    print(f"Windowed, medians of {rounds} rounds, {WINDOWED_CYCLES * scenes.CYCLE_FRAMES} frames a run; "
          f"headless {HEADLESS_CYCLES * scenes.CYCLE_FRAMES} frames")
    print()
    print("| scene | frame | / empty | CPU a frame | / empty | peak memory | / empty | headless |")
    print("|---|---|---|---|---|---|---|---|")
    print(f"| empty window | {empty_wall:.2f} ms | | {empty_cpu:.2f} ms | | {empty_memory:.0f} MiB | | |")
    for name in scenes.SCENES:
        wall, cpu, memory = windowed[name]
        print(f"| {name} | {wall:.2f} ms | {wall / empty_wall:.1f}x | {cpu:.2f} ms | {cpu / empty_cpu:.1f}x "
              f"| {memory:.0f} MiB | {memory / empty_memory:.1f}x | {speed_text(headless[name])} |")

    if minutes == 0:
        return
    (_, tour_peak), by_minute = measure_tour(game, work, minutes)
    print()
    print(f"Memory: after every scene once, peak {tour_peak:.0f} MiB ({tour_peak / empty_memory:.1f}x the empty "
          f"window); after {minutes} more minutes of play, peak {by_minute[-1][1]:.0f} MiB "
          f"({by_minute[-1][1] / empty_memory:.1f}x)")
    print("resident after each minute: " + ", ".join(f"{resident:.0f}" for resident, _ in by_minute) + " MiB")


if __name__ == "__main__":
    main()
