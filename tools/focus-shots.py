"""Screenshots of the focus on the menu, the shop, the ladder and the garden (its pad pointer, or the focus on a bird
with the keys), played with a pad alone or the keyboard alone, in both languages, on the 450 x 800 portrait screen a
1280 x 800 fullscreen window shows. Under xvfb-run. Usage: focus-shots.py EXE OUT"""
import json, sys
from scriptpipe import Game

exe, out = sys.argv[1], sys.argv[2]


def shots(lang, pad):
    tag = "%s-%s" % ("pad" if pad else "keys", lang)
    game = Game(exe, out + "/run-" + tag, seed=7, extra=("--size", "450x800", "--lang", lang))
    step = (lambda d: "pad 1 " + d) if pad else (lambda d: "key " + d)
    confirm = "pad 1 a" if pad else "key enter"
    back = "pad 1 b" if pad else "key escape"

    def cmds(*lines):
        for line in lines:
            game.cmd(line)

    def reach(name, tries=40):
        """Steps the focus the way the named control lies from it until it is on it."""
        for _ in range(tries):
            focus = json.loads(game.cmd("print focus"))
            if focus and focus["name"] == name:
                return True
            target = json.loads(game.cmd("print object " + name))["rect"]
            here = focus["rect"] if focus else {"x": 225, "y": 400, "w": 0, "h": 0}
            dx = (target["x"] + target["w"] / 2) - (here["x"] + here["w"] / 2)
            dy = (target["y"] + target["h"] / 2) - (here["y"] + here["h"] / 2)
            first, second = ("right" if dx > 0 else "left"), ("down" if dy > 0 else "up")
            if abs(dy) > abs(dx):
                first, second = second, first
            game.cmd(step(first))
            after = json.loads(game.cmd("print focus"))
            if after == focus:
                game.cmd(step(second))
        return False

    cmds("set candies 500", "set FirstLaunch 1", "set GardenLevel 10", "wait 1", step("right"), "wait 0.3")
    game.shot("menu-" + tag)
    reach("BirdsButton"); cmds(confirm, "wait 1.5")
    game.shot("shop-" + tag)
    cmds(back, "wait 1")
    reach("DuelButton"); cmds(confirm, "wait 1.5")
    game.shot("ladder-" + tag)
    cmds(back, "wait 1")
    reach("TreeButton"); cmds(confirm, "wait 3")
    if pad:
        cmds("pad 1 rstick 0.5 -0.4", "frames 40", "pad 1 rstick 0 0", "wait 0.2")
        game.shot("garden-pointer-" + tag)
    else:
        for _ in range(100):
            birds = [b for b in json.loads(game.cmd("print tag GardenBird")) if 60 < b["rect"]["x"] < 330]
            if birds:
                reach("GardenBird", tries=6)
                break
            game.cmd("wait 0.1")
        game.cmd("wait 0.05")
        game.shot("garden-focus-" + tag)
    reach("HelpButton"); cmds(confirm, "wait 1")
    game.shot("garden-help-" + tag)
    game.quit()


for lang in ("en", "fr"):
    for pad in (True, False):
        shots(lang, pad)
