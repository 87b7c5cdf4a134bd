"""The scenes the play figures are taken in, each as a script: how to reach it, then one cycle of steady play.

A cycle is what a player does there for a while (flaps, scrolls, taps) and lasts CYCLE_FRAMES frames, so a
run of K cycles is exactly K * CYCLE_FRAMES frames of that scene. The seed is fixed, so every run of a scene
plays the same frames.
"""
CYCLE_FRAMES = 60


def _flaps(x, y, every):
    """Taps at (x, y) every `every` frames for one cycle (a tap lets one frame pass)."""
    lines = []
    for _ in range(CYCLE_FRAMES // every):
        lines += [f"tap {x} {y}", f"frames {every - 1}"]
    return lines


def _still():
    return [f"frames {CYCLE_FRAMES}"]


def _scroll():
    # Three notches down, then three up: the grid moves all the time, over its whole first screens.
    lines = []
    for key in ("down", "down", "down", "up", "up", "up"):
        lines += [f"key {key}", "frames 9"]
    return lines


# name: (lines to reach the scene and let it settle, one cycle of play)
SCENES = {
    "menu": (["wait 1.5"], _still()),
    "run": (["wait 1.5", "tap 0.5 0.75", "frames 30"], _flaps(0.5, 0.8, 20)),
    "duels": (["load 2Players", "wait 1.5", "tap 0.5 0.8", "tap 0.5 0.2", "frames 30"],
              ["tap 0.5 0.8", "frames 14", "tap 0.5 0.2", "frames 14"] * 2),
    # Taps above the back arrow, which sits at four fifths of the height of the duel's first screen.
    "computer duel": (["load IA", "wait 1.5", "tap 0.5 0.4", "frames 30"], _flaps(0.5, 0.4, 20)),
    "challenges": (["load Challenges", "wait 1.5"], _still()),
    "cave": (["wait 1.5", "click CaveButton", "wait 1.5", "click PlayCave", "wait 1.5", "tap 0.5 0.75", "frames 30"],
             _flaps(0.5, 0.8, 20)),
    # A garden of the top level (the most birds at once), its help already seen.
    "garden": (["set GardenLevel 30", "set FirstLaunch 1", "load Parc", "wait 3"], _still()),
    "wheel": (["wait 1.5", "click WheelButton", "wait 1.5"], _still()),
    "shop": (["wait 1.5", "click BirdsButton", "wait 1.5"], _scroll()),
}


def way_in(name):
    """The lines that reach the scene from wherever the game is: the menu is loaded again first."""
    setup = SCENES[name][0]
    return setup if any(line.startswith("load ") for line in setup) else ["load Menu"] + setup


def script(name, cycles):
    """The whole script of a scene from the start: its way in, then `cycles` cycles of play, then quit."""
    setup, cycle = SCENES[name]
    return "\n".join(setup + cycle * cycles + ["quit", ""])
