"""Plays cave runs through the script interface: flies through the gaps of the drifting spike columns,
takes the crystals on the way, and screenshots the dark arena, the light, the meter and the end panel.
With a level it first sets the torch upgrade, so the light of that level can be seen.

    python3 tools/cave-pilot.py PATH/TO/thornbounce OUT_DIR [LEVEL] [SECONDS]
"""
import json, sys
from scriptpipe import Game

exe, out = sys.argv[1], sys.argv[2]
level = int(sys.argv[3]) if len(sys.argv) > 3 else 0
seconds = float(sys.argv[4]) if len(sys.argv) > 4 else 8
game = Game(exe, out, seed=5)
cmd, obj, shot = game.cmd, game.obj, game.shot

def target_height(x, vx):
    """The middle of the widest gap between the armed spikes ahead, or the crystal ahead when it lies clear of them."""
    # The columns rise one unit a second: aim where the spikes will be when the bird reaches the wall.
    ahead = [s["position"]["y"] + abs(s["position"]["x"] - x) / max(abs(vx), 0.1)
             for s in json.loads(cmd("print tag MovedSpike")) if (s["position"]["x"] > 0) == (vx > 0)]
    crystals = [c["position"]["y"] for c in json.loads(cmd("print tag Bonbon")) if (c["position"]["x"] > x) == (vx > 0)]
    for c in crystals:
        if floor < c < ceiling + 0.35 and all(abs(c - a) > 0.5 for a in ahead):
            return c
    ys = sorted([y for y in ahead if floor < y < ceiling] + [floor, ceiling])
    return max((b - a, (a + b) / 2) for a, b in zip(ys, ys[1:]))[1]

cmd("set caveUpgrades %d" % level)
cmd("load Cave"); cmd("wait 1")
shot("1-waiting")
walls = [w["position"]["y"] for w in json.loads(cmd("print tag VerticalWalls"))]
ceiling = min(y for y in walls if y > 0) - 0.7
floor = max(y for y in walls if y < 0) + 0.7
cmd("tap 0.5 0.75")
frames = int(seconds * 120)
for f in range(frames):
    bird = obj("Square")
    if obj("DeathPanel")["active"]:
        break
    y, vy, x, vx = bird["position"]["y"], bird["velocity"]["y"], bird["position"]["x"], bird["velocity"]["x"]
    if f == frames // 2:
        shot("2-flight")
    if y < target_height(x, vx) - 0.2 and vy < 0:
        cmd("tap 0.5 0.75")
    else:
        cmd("frames 1")
print("meter", (obj("CaveScore") or {}).get("text"), "crystals", json.loads(cmd("print prefs")).get("crystals"))
shot("3-late-flight")
while not obj("DeathPanel")["active"]:
    cmd("frames 10")
cmd("wait 1.5"); shot("4-end-panel")
print("end", obj("Points")["text"], json.loads(cmd("print prefs")))
game.quit()
