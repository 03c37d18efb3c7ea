#!/usr/bin/env bash
# Plays scripts/tour-items.txt in the window under a virtual X server, from a saved game with the
# sideboard drawer open: a store seeded by tools/SeedSave with the tour's "# seed:" line (events
# 1-4 raised, the memo and the opened memo used up, nothing held). Screenshots items-*.png land in FOLDER.
#
#   scripts/tour-items.sh [TOUR.txt] [FOLDER] [more options of the game, such as --size 360x640]
#
# TOUR defaults to scripts/tour-items.txt (scripts/tour-knight.txt is another, further on in the
# story); any tour with a "# seed:" line works. FOLDER defaults to out/tour-items/ (git-ignored).
set -euo pipefail
cd "$(dirname "$0")/.."
script="$(pwd)/scripts/tour-items.txt"
if [[ "${1:-}" == *.txt ]]; then script="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"; shift; fi
out="${1:-out/tour-items}"
shift $(( $# > 0 ? 1 : 0 ))
command -v xvfb-run >/dev/null || { echo "tour-items: xvfb-run is missing; run scripts/install-deps.sh" >&2; exit 1; }
dotnet build tools/SeedSave -v quiet -nologo >/dev/null
dotnet build src/Game.Desktop -v quiet -nologo >/dev/null
mkdir -p "$out"
out="$(cd "$out" && pwd)"
prefs="$out/prefs.db"
# shellcheck disable=SC2046
dotnet tools/SeedSave/bin/Debug/net10.0/SeedSave.dll "$prefs" $(sed -n 's/^# seed: //p' "$script")
dll="$(pwd)/src/Game.Desktop/bin/Debug/net10.0/SnowboundCabin.dll"
cd "$out"
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --script "$script" --prefs "$prefs" --dt 0.0166667 "$@"
