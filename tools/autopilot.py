"""Plays a whole Normal run through the script interface, as a player would: flies between the armed
spikes to 10 points, lets the bird die, takes the revive video, comes back, dies again, declines and
replays. Under a display (xvfb-run) it saves screenshots on the way.

    python3 tools/autopilot.py PATH/TO/thornbounce OUT_DIR phone|tall|tablet
"""
import json, os, sys
from scriptpipe import Game

exe, out, device = sys.argv[1], sys.argv[2], sys.argv[3]
game = Game(exe, out, seed=5, extra=("--device", device))
cmd, obj = game.cmd, game.obj

def shot(name):
    if game.shot(name):
        print("shot", name)

def score():
    s = obj("Score")
    t = (s or {}).get("text") or "0"
    return int(t) if t.isdigit() else 0

def fly(until_score=None, frames_max=120 * 90, die=False):
    """Closed loop: one frame a step; flap when below the target height."""
    for f in range(frames_max):
        bird = obj("Square")
        if not bird["active"]:
            return "gone"
        y, vy, x, vx = bird["position"]["y"], bird["velocity"]["y"], bird["position"]["x"], bird["velocity"]["x"]
        if f % 30 == 0 and os.environ.get("TRACE"):
            print("  y %.2f vy %.2f x %.2f target %.2f" % (y, vy, x, target))
        revive = obj("ReviveButton")
        if revive and revive["active"]:
            return "offer"
        death = obj("DeathPanel")
        if death and death["active"]:
            return "panel"
        if until_score is not None and f % 10 == 0 and score() >= until_score:
            return "score"
        target = 0.0
        if not die and abs(x) < 10:
            spikes = json.loads(cmd("print tag MovedSpike"))
            ahead = [s["position"]["y"] for s in spikes if (s["position"]["x"] > 0) == (vx > 0)]
            if ahead:
                # Aim at the middle of the widest gap between armed spikes on the wall ahead.
                ys = sorted(ahead + [-2.3, 2.2])
                gaps = [(b - a, (a + b) / 2) for a, b in zip(ys, ys[1:])]
                target = max(gaps)[1]
            if y < target - 0.25 and vy < 0:
                cmd("tap 0.5 0.8")
                continue
        cmd("frames 1")
    return "timeout"

cmd("wait 1.5")
shot("1-menu")
cmd("tap 0.5 0.75")
print("flying:", fly(until_score=3)); shot("2-flight")
print("to ten:", fly(until_score=10)); print("score", score())
print("dying:", fly(die=True)); cmd("wait 1"); shot("3-offer")
print("video:", cmd("click ReviveVideo")); cmd("wait 1"); shot("4-video")
cmd("wait 6"); shot("5-back-hovering"); print("after revive score", score(), obj("Square")["position"])
cmd("tap 0.5 0.75")
print("again:", fly(frames_max=120 * 3)); print("dying again:", fly(die=True))
cmd("wait 2.5")
print("decline:", cmd("click CloseRevive"))
cmd("wait 3"); shot("6-panel")
prefs = json.loads(cmd("print prefs")); print("prefs", {k: prefs.get(k) for k in ("bestScore", "gamesPlayed", "candies")})
print("replay:", cmd("click Replay")); cmd("wait 1.5"); shot("7-replay")
print("scene", cmd("print scene"), "gamesPlayed", json.loads(cmd("print prefs")).get("gamesPlayed"))
print("exit", game.quit())
