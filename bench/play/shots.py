#!/usr/bin/env python3
"""A screenshot of every scene of the play figures, after its way in and two cycles of play, with the seed fixed:
the pictures to compare before and after a change to the drawing (ImageMagick: compare -metric AE A B null:).

Usage (under a display, e.g. xvfb-run): bench/play/shots.py GAME OUT_DIR
"""
import os
import shutil
import subprocess
import sys

import scenes


def main():
    game, out = sys.argv[1], sys.argv[2]
    os.makedirs(out, exist_ok=True)
    work = os.path.join(out, "work")
    for name in scenes.SCENES:
        shutil.rmtree(os.path.join(work, "data"), ignore_errors=True)
        picture = os.path.join(os.path.abspath(out), name.replace(" ", "-") + ".png")
        script = scenes.script(name, 2).replace("quit\n", f"screenshot {picture}\nquit\n")
        path = os.path.join(work, "shot.txt")
        os.makedirs(work, exist_ok=True)
        with open(path, "w", encoding="utf-8") as file:
            file.write(script)
        subprocess.run([game, "--script", path, "--seed", "1", "--data-dir", os.path.join(work, "data"),
                        "--cache-dir", os.path.join(work, "cache")], check=True, stdout=subprocess.DEVNULL,
                       stderr=subprocess.DEVNULL)
        print(picture)
    shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
