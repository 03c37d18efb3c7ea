#!/bin/bash
# Peak memory of a new game and ~630 frames of play, at 720 x 1280 under Xvfb, on a store of its
# own. Prints the game's stats lines and the peak resident set (extra arguments after RUNS go to the
# game, e.g. --no-frame-cache). Build first:
#   dotnet build -c Release src/Game.Desktop && benchmarks/memory.sh [RUNS [ARGS...]]
set -e
here=$(cd "$(dirname "$0")" && pwd)
exe="$here/../src/Game.Desktop/bin/Release/net10.0/SnowboundCabin"
[ -x "$exe" ] || { echo "no $exe: dotnet build -c Release src/Game.Desktop" >&2; exit 1; }
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
runs=${1:-1}
shift || true
for run in $(seq "$runs"); do
    rm -f "$tmp"/prefs.db*
    /usr/bin/time -f "peak resident set %M KiB, processor %U s user + %S s system, %e s" -o "$tmp/time" \
        xvfb-run -a -s "-screen 0 1280x1400x24" "$exe" --prefs "$tmp/prefs.db" --size 720x1280 --fps 0 \
        --dt 0.0166667 --script "$here/new-game-play.txt" --stats "$@" 2>&1 | grep -E '^(renderer|start-up|opaque layer)' || true
    echo "run $run: $(cat "$tmp/time"), load $(cut -d' ' -f1-3 /proc/loadavg)"
done
