"""Plays the garden as a player would: waits for birds well on screen, taps them, taps the diamonds they drop
on the lawn, and saves a screenshot of each step (under xvfb-run). Usage: garden-pilot.py EXE OUT LEVEL"""
import json, sys
from scriptpipe import Game

exe, out, level = sys.argv[1], sys.argv[2], int(sys.argv[3])
game = Game(exe, out, seed=11)
for line in ["set FirstLaunch 1", "set GardenLevel %d" % level, "load Parc", "wait 3"]:
    game.cmd(line)
width, height = 450.0, 800.0


def tap_rect(rect):
    """Taps the centre of an object's screen rectangle (pixels from the top-left), as fractions of the window."""
    x, y = (rect["x"] + rect["w"] / 2) / width, (rect["y"] + rect["h"] / 2) / height
    return game.cmd("tap %.4f %.4f" % (x, y))


knocked = 0
for _ in range(200):
    birds = [b for b in json.loads(game.cmd("print tag GardenBird")) if -1.8 < b["position"]["x"] < 1.8]
    if birds:
        tap_rect(birds[0]["rect"])
        knocked += 1
        if knocked == 1:
            game.cmd("wait 0.05")
            game.shot("garden-bird-knocked-out")
        if knocked == 3:
            break

        # The knocked-out bird takes no second tap; give it time to leave the middle before looking again.
        game.cmd("wait 1.2")
    game.cmd("wait 0.1")

game.cmd("wait 1.5")
game.shot("garden-diamonds-landed")
before = json.loads(game.cmd("print prefs")).get("diamonds", 0)
for diamond in json.loads(game.cmd("print tag Diamond")):
    tap_rect(diamond["rect"])
    game.cmd("wait 0.1")
game.cmd("wait 0.2")
game.shot("garden-diamonds-collected")
after = json.loads(game.cmd("print prefs")).get("diamonds", 0)
print("knocked out %d birds; diamonds %d -> %d" % (knocked, before, after))
sys.exit(game.quit())
