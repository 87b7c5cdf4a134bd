#!/usr/bin/env bash
# Times the game's start to its first drawn frame beside an empty MonoGame window, in one run under one
# virtual display: wall time (hyperfine medians), peak memory and CPU time (GNU time medians), and the
# ratios. First start: an empty art cache each run; second start: the cache the first runs left.
# Both are Release builds: the game's is ReadyToRun, the empty window's a plain default build (what a bare
# MonoGame window costs); the lines before the table say how many assemblies of each are precompiled.
# Usage: bench/startup/time-start.sh [RUNS]   (needs hyperfine, xvfb-run and GNU time: Debian packages
# hyperfine xvfb xauth time)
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

export runs work empty game
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
set -euo pipefail
hyperfine -N --style basic --warmup 2 --runs "$runs" --export-json "$work/wall.json" \
    --prepare true --prepare "rm -rf $work/cache" --prepare true \
    -n empty "$empty" -n first "$game" -n second "$game" >"$work/hyperfine.txt"
# Peak memory and CPU, run by run: first start, then second start, then the empty window.
for i in $(seq "$runs"); do
    rm -rf "$work/cache"
    /usr/bin/time -a -o "$work/first.txt" -f "%M %U %S" $game >/dev/null 2>&1
    /usr/bin/time -a -o "$work/second.txt" -f "%M %U %S" $game >/dev/null 2>&1
    /usr/bin/time -a -o "$work/empty.txt" -f "%M %U %S" $empty >/dev/null 2>&1
done
'

python3 - "$work" <<'PY'
import json, statistics, sys
work = sys.argv[1]
wall = {r["command"]: statistics.median(r["times"]) for r in json.load(open(f"{work}/wall.json"))["results"]}
def usage(name):
    rows = [list(map(float, line.split())) for line in open(f"{work}/{name}.txt") if line.strip()]
    return statistics.median(r[0] for r in rows) / 1024, statistics.median(r[1] + r[2] for r in rows)
mem = {n: usage(n) for n in ("empty", "first", "second")}
print(f"{'':22}{'first start':>14}{'second start':>14}{'empty window':>14}{'first/empty':>13}{'second/empty':>13}")
def row(label, f, s, e, unit, fmt):
    print(f"{label:22}{fmt.format(f) + unit:>14}{fmt.format(s) + unit:>14}{fmt.format(e) + unit:>14}{f / e:>12.2f}x{s / e:>12.2f}x")
row("wall time (median)", wall["first"], wall["second"], wall["empty"], " s", "{:.3f}")
row("peak memory (median)", mem["first"][0], mem["second"][0], mem["empty"][0], " MiB", "{:.0f}")
row("CPU time (median)", mem["first"][1], mem["second"][1], mem["empty"][1], " s", "{:.2f}")
PY
