#!/usr/bin/env bash
# Looks at the room's dial and button locks and at the lock gallery under a virtual X server:
# the chest clock (655), the compass lid and points (700, 710) and the door studs (757), each
# before, during and after solving it by taps from a saved game in the state the player first
# meets it; then every page of the gallery the same way. Screenshots land in FOLDER.
#
#   scripts/tour-locks.sh [FOLDER] [WxH]      (defaults: out/tour-locks/, 540x960)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/tour-locks}"
size="${2:-540x960}"
mkdir -p "$out"
for tour in tour-chest tour-compass tour-door; do
  scripts/tour-items.sh "scripts/$tour.txt" "$out" --size "$size" >/dev/null
done
dll="$(pwd)/src/Game.Desktop/bin/Debug/net10.0/SnowboundCabin.dll"
script="$(pwd)/scripts/tour-gallery.txt"
(cd "$out" && xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$dll" --scene locks --script "$script" --size "$size" --dt 0.0166667 >/dev/null)
ls "$out"/*.png | wc -l | xargs echo "tour-locks: shots in $out:"
