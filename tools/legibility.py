"""Visits every screen and prints, for each, the smallest capital-letter height of the texts drawn on it (print texts),
and the text that has it. Run under xvfb-run for the real font's measure (headless uses a nominal one).
Usage: legibility.py EXE OUT [WxH]"""
import json, sys
from scriptpipe import Game

exe, out = sys.argv[1], sys.argv[2]
size = sys.argv[3] if len(sys.argv) > 3 else "450x800"
game = Game(exe, out, seed=5, extra=("--size", size, "--lang", "en"))


def measure(screen):
    texts = [t for t in json.loads(game.cmd("print texts")) if t["text"].strip()]
    if not texts:
        print("%-18s (no text)" % screen)
        return
    low = min(texts, key=lambda t: t["capHeight"])
    print("%-18s %5.1f  %s \"%s\"" % (screen, low["capHeight"], low["name"], low["text"][:40]))


def run(lines):
    for line in lines:
        game.cmd(line)


run(["set candies 500", "set FirstLaunch 1", "wait 1"])
measure("menu")
for button, page in [("CaveButton", "cave page"), ("DuelButton", "ladder"), ("WheelButton", "wheel page"), ("BirdsButton", "shop")]:
    run(["click " + button, "wait 1.5"])
    measure(page)
    run(["key escape", "wait 1"])
run(["click SettingsButton", "wait 0.6"])
measure("settings")
run(["click PrivacyButton", "wait 0.6"])
measure("privacy card")
run(["key escape", "wait 0.5", "click SupportButton", "wait 0.6"])
measure("support card")
run(["key escape", "wait 0.5", "key escape", "wait 0.6", "click AchievementButton", "wait 0.6"])
measure("achievements")
run(["key escape", "wait 0.5", "click StatsButton", "wait 0.6"])
measure("scores")
run(["key escape", "wait 0.5", "tap 0.5 0.6", "wait 5"])
measure("end of run")
run(["load Challenges", "wait 1.5"])
measure("challenges")
run(["load IA", "wait 1.5"])
measure("duel waiting")
run(["set IAPlayer2Score 2", "load IA", "wait 1.5", "tap 0.5 0.6", "wait 8"])
measure("duel end")
run(["set IAPlayer2Score 0", "load 2Players", "wait 1.5"])
measure("2P waiting")
run(["set Player1Score 2", "set Player2Score 2", "load 2Players", "wait 1.5", "tap 0.5 0.6", "wait 8"])
measure("2P end")
run(["set Player1Score 0", "set Player2Score 0", "load Parc", "wait 2"])
measure("garden")
run(["click HelpButton", "wait 1"])
measure("garden help")
run(["key escape", "wait 1", "click UpgradeButton", "wait 1"])
measure("garden upgrade")
sys.exit(game.quit())
