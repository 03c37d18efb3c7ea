#!/usr/bin/env bash
# Installs the Debian packages the game and its screenshot tests need on a fresh machine:
# a virtual X server and Mesa's software OpenGL for running the window without a display,
# and the X/GL libraries the bundled raylib loads at run time.
# With --tools it also installs what the content tools need to redraw the committed pictures
# exactly: the Noto fonts ArtGen and SetPieceTool letter with, and fonttools for make-fonts.py.
set -euo pipefail
pkgs=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 libfontconfig1)
if [ "${1:-}" = "--tools" ]; then pkgs+=(fonts-noto-core fonts-noto-cjk python3-fonttools); fi
missing=()
for p in "${pkgs[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -eq 0 ]; then echo "install-deps: everything is installed"; exit 0; fi
echo "install-deps: installing ${missing[*]}"
SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
export DEBIAN_FRONTEND=noninteractive
$SUDO apt-get update -qq
$SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}"
