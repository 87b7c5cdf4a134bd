#!/usr/bin/env python3
"""What the software renderer shades in every scene of the play figures: Mesa's own counters, read through its
heads-up display dumped to files (GALLIUM_HUD_DUMP_DIR), for the frames of two cycles of play. A count, not a
time, so it does not move with the machine's load: fragments shaded a frame (each one a texture read and a blend)
and the same in screens (450x800 = 360,000 pixels), the triangles a frame (two a sprite or a glyph).

Usage (Mesa's llvmpipe only; under a display 1000 pixels tall, where the first window is 450x800):
  xvfb-run -a -s "-screen 0 1280x1000x24" bench/play/fragments.py GAME [GAME...]
The counters are for measuring only: the product never sets Mesa's variables.
"""
import os
import shutil
import statistics
import subprocess
import sys
import tempfile

import scenes

SCREEN = 450 * 800
COUNTERS = ("ps-invocations", "primitives-generated")
CYCLES = 2


def dumped(folder, counter):
    path = os.path.join(folder, counter.replace("-", "_"))
    with open(path, encoding="utf-8") as file:
        values = [float(line) for line in file if line.strip()]
    # The last frames are the scene's steady play (the way in and the load come first).
    return statistics.median(values[-CYCLES * scenes.CYCLE_FRAMES:])


def counts(game, name, work):
    shutil.rmtree(os.path.join(work, "data"), ignore_errors=True)
    hud = os.path.join(work, "hud")
    shutil.rmtree(hud, ignore_errors=True)
    os.makedirs(hud)
    path = os.path.join(work, "script.txt")
    with open(path, "w", encoding="utf-8") as file:
        file.write(scenes.script(name, CYCLES))
    environment = dict(os.environ, GALLIUM_HUD=",".join(COUNTERS), GALLIUM_HUD_DUMP_DIR=hud, GALLIUM_HUD_PERIOD="0")
    subprocess.run([game, "--script", path, "--seed", "1", "--data-dir", os.path.join(work, "data"),
                    "--cache-dir", os.path.join(work, "cache")], check=True, env=environment,
                   stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    return [dumped(hud, counter) for counter in COUNTERS]


def main():
    games = sys.argv[1:]
    with tempfile.TemporaryDirectory() as work:
        header = "| scene | " + " | ".join(f"fragments {i + 1} | screens | triangles" for i in range(len(games))) + " |"
        print(header)
        print("|---|" + "---|---|---|" * len(games))
        for name in scenes.SCENES:
            cells = []
            for game in games:
                fragments, triangles = counts(game, name, work)
                cells += [f"{fragments:,.0f}", f"{fragments / SCREEN:.2f}", f"{triangles:.0f}"]
            print(f"| {name} | " + " | ".join(cells) + " |", flush=True)


if __name__ == "__main__":
    main()
