#!/usr/bin/env bash
# Plays the four hint tours in the window (scripts/tour-hint-*.txt: the chess clock, the small
# box, the peg board and the book's cover), each from its own seeded store, through the video in front of the hint
# and of the answer. Screenshots hint*-*.png land in FOLDER (default out/tour-hints/).
#
#   scripts/tour-hints.sh [FOLDER] [more options of the game, such as --size 768x1024]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/tour-hints}"
shift $(( $# > 0 ? 1 : 0 ))
for tour in scripts/tour-hint-chessclock.txt scripts/tour-hint-smallbox.txt scripts/tour-hint-pegs.txt; do
  scripts/tour-items.sh "$tour" "$out" "$@"
done
