#!/usr/bin/env python3
"""Two screenshots of every scene of the play figures, with the seed fixed: NAME-in.png right after its way in,
NAME.png after two more cycles of play. The pictures to compare before and after a change to the drawing
(ImageMagick: compare -metric AE A B null:).

Usage (under a display 1000 pixels tall, where the first window is 450x800 as it was before it followed the
display: xvfb-run -a -s "-screen 0 1280x1000x24" bench/play/shots.py GAME OUT_DIR)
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
    for name, cycles, suffix in ((n, c, s) for n in scenes.SCENES for c, s in ((0, "-in"), (2, ""))):
        shutil.rmtree(os.path.join(work, "data"), ignore_errors=True)
        picture = os.path.join(os.path.abspath(out), name.replace(" ", "-") + suffix + ".png")
        script = scenes.script(name, cycles).replace("quit\n", f"screenshot {picture}\nquit\n")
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
