#!/usr/bin/env bash
# Times the game's start to its first drawn frame beside an empty MonoGame window, under one virtual
# display: wall time, peak memory and CPU time (medians), and the ratios. First start: an empty art cache
# each run; second start: the cache the first run left. The three take turns round after round
# (bench/startup/measure.py), so load from elsewhere on the machine falls on all of them alike.
# Both are Release builds: the game's is ReadyToRun, the empty window's a plain default build (what a bare
# MonoGame window costs); the lines before the table say how many assemblies of each are precompiled.
# Usage: bench/startup/time-start.sh [RUNS]   (needs xvfb-run and python3: Debian packages xvfb xauth python3)
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-10}
export ALSOFT_DRIVERS=null DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet build -c Release -v q --nologo src/Thornbounce.Desktop >/dev/null
dotnet build -c Release -v q --nologo bench/EmptyWindow >/dev/null
bench/startup/ready-to-run.py src/Thornbounce.Desktop/bin/Release/net10.0 game
bench/startup/ready-to-run.py bench/EmptyWindow/bin/Release/net10.0 "empty window"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "frames 1" >"$work/script.txt"
empty="$PWD/bench/EmptyWindow/bin/Release/net10.0/EmptyWindow"
game="$PWD/src/Thornbounce.Desktop/bin/Release/net10.0/thornbounce --script $work/script.txt --data-dir $work/data --cache-dir $work/cache"

xvfb-run -a -s "-screen 0 1280x1024x24" bench/startup/measure.py "$runs" "$work/cache" "$empty" "$game"
