"""Records a long Normal run headless and reports its replay: the file's size and how long a headless playback takes.

    python3 tools/replay-measure.py PATH/TO/thornbounce OUT_DIR [SECONDS [SEED]]

The pilot flies between the armed spikes (as autopilot.py does) for SECONDS of game time (120 unless given) or until
it dies, then lets the bird fall; the run's file in OUT_DIR/data/replays is then played with --replay --headless.
"""
import glob, json, os, subprocess, sys, time
from scriptpipe import Game

exe, out = sys.argv[1], sys.argv[2]
seconds = float(sys.argv[3]) if len(sys.argv) > 3 else 120.0
seed = int(sys.argv[4]) if len(sys.argv) > 4 else 5
game = Game(exe, out, seed=seed)
cmd, obj = game.cmd, game.obj

cmd("wait 1")
cmd("tap 0.5 0.75")
frames = 0
while frames < seconds * 120:
    bird = obj("Square")
    if not bird["active"] or (obj("ReviveButton") or {}).get("active") or (obj("DeathPanel") or {}).get("active"):
        break
    y, vy, x, vx = bird["position"]["y"], bird["velocity"]["y"], bird["position"]["x"], bird["velocity"]["x"]
    target = 0.0
    spikes = json.loads(cmd("print tag MovedSpike"))
    ahead = [s["position"]["y"] for s in spikes if (s["position"]["x"] > 0) == (vx > 0)]
    if ahead:
        ys = sorted(ahead + [-2.3, 2.2])
        target = max((b - a, (a + b) / 2) for a, b in zip(ys, ys[1:]))[1]
    if y < target - 0.25 and vy < 0:
        cmd("tap 0.5 0.8")
        frames += 2
    else:
        cmd("frames 1")
        frames += 1
score = obj("Score")["text"]
# Let the bird fall; a revive offer, if any, is declined.
cmd("wait 3")
if (obj("CloseRevive") or {}).get("active"):
    cmd("click CloseRevive")
cmd("wait 2")
game.quit()

files = sorted(glob.glob(out + "/data/replays/*.tbreplay"), key=os.path.getmtime)
path = files[-1]
start = time.perf_counter()
line = subprocess.run([exe, "--replay", path, "--headless"], capture_output=True, text=True).stdout.strip()
took = time.perf_counter() - start
print("flown %.1f s of game time, score %s" % (frames / 120, score))
print("file %s: %d bytes" % (os.path.basename(path), os.path.getsize(path)))
print("headless playback: %.2f s wall (the whole command: start, art, play)" % took)
print(line)
