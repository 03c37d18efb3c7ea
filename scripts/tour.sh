#!/usr/bin/env bash
# Renders every pose of the camera pose sheet (content/Data/RoomCameraPos.yaml) from the game's
# room into a folder of PNG files, pose_<screen>.png, under a virtual X server, plus a contact
# sheet of them all when ImageMagick's montage is installed.
#
#   scripts/tour.sh [FOLDER] [WIDTHxHEIGHT] [more options of the game, such as --content DIR]
#
# FOLDER defaults to tour/ (git-ignored), the size to 720x1280. The window's shape picks the
# field of view of each pose (9:16 and 3:4 the normal one, 9:19.5 and 1:2 their own).
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-tour}"
size="${2:-720x1280}"
shift $(( $# > 2 ? 2 : $# ))
command -v xvfb-run >/dev/null || { echo "tour: xvfb-run is missing; run scripts/install-deps.sh" >&2; exit 1; }
dotnet build src/Game.Desktop -v quiet -nologo >/dev/null
rm -rf "$out"
mkdir -p "$out"
w="${size%x*}"; h="${size#*x}"
xvfb-run -a -s "-screen 0 $((w + 64))x$((h + 64))x24" \
  dotnet run --no-build --project src/Game.Desktop -- \
  --view all --screenshot "$out" --size "$size" --dt 0.0166667 --prefs "$out/.prefs.db" "$@" > "$out/tour.log"
rm -f "$out/.prefs.db"
n=$(ls "$out"/pose_*.png | wc -l)
echo "tour: $n poses in $out/ (log: $out/tour.log)"
if command -v montage >/dev/null; then
  montage -label '%t' -pointsize 14 "$out"/pose_*.png -tile 10x -geometry 144x256+4+4 "$out/contact.png" 2>/dev/null \
    && echo "tour: contact sheet $out/contact.png"
fi
