#!/usr/bin/env bash
# Renders every pose of the camera pose sheet (content/Data/RoomCameraPos.yaml) from the game's
# room into a folder of PNG files, pose_<screen>.png, under a virtual X server, plus a contact
# sheet of them all when ImageMagick's montage is installed.
#
#   scripts/tour.sh [FOLDER] [WIDTHxHEIGHT] [more options of the game, such as --content DIR]
#
# FOLDER defaults to tour/ (git-ignored), the size to 720x1280. The window's shape picks the
# field of view of each pose (9:16 and 3:4 the normal one, 9:19.5 and 1:2 their own). Each
# screen is shown in the story state in which the player first sees it (tools/PoseGen/tour-plan.txt);
# TOUR_STATES=0 shows every pose in the state of a new game instead, in one run.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-tour}"
size="${2:-720x1280}"
shift $(( $# > 2 ? 2 : $# ))
command -v xvfb-run >/dev/null || { echo "tour: xvfb-run is missing; run scripts/install-deps.sh" >&2; exit 1; }
dotnet build src/Game.Desktop -v quiet -nologo >/dev/null
dll="$(ls src/Game.Desktop/bin/Debug/net10.0/SnowboundCabin.dll)"
rm -rf "$out"
mkdir -p "$out"
w="${size%x*}"; h="${size#*x}"
# More options go to every run (split at spaces).
export TOUR_OUT="$out" TOUR_SIZE="$size" TOUR_DLL="$dll" TOUR_SCREEN="$((w + 64))x$((h + 64))x24" TOUR_EXTRA="$*"

# One run of the viewer: the screens and their state.
view() {
  local screens="$1" state="$2"
  local shot="$TOUR_OUT"
  [[ "$screens" == *,* || "$screens" == all ]] || shot="$TOUR_OUT/$(printf 'pose_%03d.png' "$screens")"
  local args=(--view "$screens" --screenshot "$shot" --size "$TOUR_SIZE" --dt 0.0166667 --prefs "$TOUR_OUT/.prefs-$$-$RANDOM.db")
  [ "$state" = "-" ] || args+=(--state "$state")
  # Parallel xvfb-run -a can pick the same display now and then: try again.
  local try
  for try in 1 2 3; do
    # shellcheck disable=SC2086
    xvfb-run -a -s "-screen 0 $TOUR_SCREEN" dotnet "$TOUR_DLL" "${args[@]}" $TOUR_EXTRA >> "$TOUR_OUT/tour.log" 2>&1 && return 0
    sleep $((RANDOM % 3 + 1))
  done
  echo "tour: the run for $screens failed (see $TOUR_OUT/tour.log)" >&2
}
export -f view

if [ "${TOUR_STATES:-1}" = 0 ]; then
  view all -
else
  grep -v '^#' tools/PoseGen/tour-plan.txt | grep . | while read -r screens state; do printf '%s\0%s\0' "$screens" "$state"; done \
    | xargs -0 -n 2 -P "${TOUR_JOBS:-4}" bash -c 'view "$1" "$2"' _
fi
rm -f "$out"/.prefs-*.db
n=$(ls "$out"/pose_*.png 2>/dev/null | wc -l)
echo "tour: $n poses in $out/ (log: $out/tour.log)"
if command -v montage >/dev/null && [ "$n" -gt 0 ]; then
  montage -label '%t' -pointsize 14 "$out"/pose_*.png -tile 10x -geometry 144x256+4+4 "$out/contact.png" 2>/dev/null \
    && echo "tour: contact sheet $out/contact.png"
fi
