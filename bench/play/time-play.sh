#!/usr/bin/env bash
# The play figures of the game beside the empty window of bench/EmptyWindow, both Release builds under one
# virtual display: every scene's windowed frame time, CPU a frame and peak memory, its headless speed, the memory
# of a tour of every scene and of ten minutes of play (bench/play/measure.py), then the garden's frame times by
# flock size and the bytes and time of the events of play: a flap, a wall touch, a spin, a death, a bout
# (bench/Thornbounce.Bench), and the draw list's time beside the game frame (bench/DrawList).
# Usage: bench/play/time-play.sh [ROUNDS] [MINUTES, 0 for no tour]   (xvfb-run and python3; `chrt -f 50` in front keeps other
# builds' bursts off it). GAME=DIR measures the thornbounce of another build folder (say, one from before a change).
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-5}
minutes=${2:-10}
export ALSOFT_DRIVERS=null DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if [[ -z "${GAME:-}" ]]; then
    dotnet build -c Release -v q --nologo src/Thornbounce.Desktop >/dev/null
    GAME=$PWD/src/Thornbounce.Desktop/bin/Release/net10.0
fi
dotnet build -c Release -v q --nologo bench/EmptyWindow >/dev/null

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# A display 1000 pixels tall: the game's first window (four fifths of it, 9:16) is then the empty window's 450x800.
xvfb-run -a -s "-screen 0 1280x1000x24" python3 bench/play/measure.py "$rounds" "$GAME/thornbounce" \
    "$PWD/bench/EmptyWindow/bin/Release/net10.0/EmptyWindow" "$work" "$minutes"
echo
dotnet run -c Release --project bench/Thornbounce.Bench -- garden-frames
echo
dotnet run -c Release --project bench/Thornbounce.Bench -- play-events 2> >(grep -v '^\[Info\]' >&2) | grep '^|'
echo
# The draw list beside the game frame, each scene played by its script for 200 cycles, the last 6,000 frames timed
# (the first ones warm the code). The game's Release build carries its own runtime and precompiled code, which the
# bench's runtime cannot load: its code is compiled as it runs instead.
mapfile -t drawn < <(python3 - "$work" <<'PY'
import os, sys
sys.path.insert(0, "bench/play")
import scenes
for name in scenes.SCENES:
    path = os.path.join(sys.argv[1], "draw-" + name.replace(" ", "-") + ".txt")
    with open(path, "w", encoding="utf-8") as file:
        file.write(scenes.script(name, 200))
    print(f"{name}={path}")
PY
)
DOTNET_ReadyToRun=0 dotnet run -c Release --project bench/DrawList -- 6000 "$work/cache" "${drawn[@]}"
