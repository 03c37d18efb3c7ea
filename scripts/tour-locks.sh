#!/usr/bin/env bash
# Looks at the room's locks and at the lock gallery under a virtual X server: the chest clock
# (655), the compass lid and points (700, 710), the door studs (757), the drawer's digits (412),
# the ribbon's knots (510), the picture's numerals (211), the hats (671), the cat's letters (447)
# and the pegs (781), each before, during and after solving it by taps from a saved game in the
# state the player first meets it; then every page of the gallery the same way, and the wheel and
# arrangement pages again with a few taps each. Screenshots land in FOLDER.
#
#   scripts/tour-locks.sh [FOLDER] [WxH]      (defaults: out/tour-locks/, 540x960)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/tour-locks}"
size="${2:-540x960}"
mkdir -p "$out"
for tour in tour-chest tour-compass tour-door tour-lock-drawer tour-lock-ribbon tour-lock-picture tour-lock-hats tour-lock-cat tour-lock-pegs; do
  scripts/tour-items.sh "scripts/$tour.txt" "$out" --size "$size" >/dev/null
done
dll="$(pwd)/src/Game.Desktop/bin/Debug/net10.0/SnowboundCabin.dll"
script="$(pwd)/scripts/tour-gallery.txt"
(cd "$out" && xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$dll" --scene locks --script "$script" --size "$size" --dt 0.0166667 >/dev/null)
script="$(pwd)/scripts/tour-gallery-wheels.txt"
(cd "$out" && xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$dll" --scene locks --script "$script" --size "$size" --dt 0.0166667 >/dev/null)
ls "$out"/*.png | wc -l | xargs echo "tour-locks: shots in $out:"
