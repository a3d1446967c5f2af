#!/usr/bin/env bash
# Installs what the radio's real-server tests run: Debian's icecast2 (the station), lame and
# vorbis-tools' oggenc (they encode the test tones). Skips what is already there; needs root
# (CI runs as root). Without them those tests report themselves skipped.
set -euo pipefail

pkgs=(icecast2 lame vorbis-tools)
need=()
for p in "${pkgs[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
[ ${#need[@]} -eq 0 ] && exit 0
echo "ci: installing ${need[*]}"
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq
apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
