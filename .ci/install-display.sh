#!/usr/bin/env bash
# Installs what the window needs on a fresh Debian/Ubuntu machine: a virtual display and Mesa's
# software GL, plus the X11 and sound libraries GLFW and raylib open at run time. Skips what is
# already there; needs root (CI runs as root).
set -euo pipefail

pkgs=(xvfb xauth libgl1-mesa-dri libglx-mesa0 libgl1 libegl1 libx11-6 libx11-xcb1 libxext6
      libxrender1 libxxf86vm1 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2)
need=()
for p in "${pkgs[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
[ ${#need[@]} -eq 0 ] && exit 0
echo "ci: installing ${need[*]}"
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq
# libasound2 is a virtual package on newer releases; take whichever name exists.
apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 \
  || apt-get install -y -qq --no-install-recommends "${need[@]/libasound2/libasound2t64}" >/dev/null
