#!/usr/bin/env bash
# make_all.sh - regenerates every generated asset (sounds, voice, icons, UI sprites) and
# checks the sounds. Each step is repeatable, so an unchanged script leaves git clean.
#
# Usage: bash tools/assets/make_all.sh
# Needs: apt-get update && apt-get install -y sox libsox-fmt-all espeak-ng bc python3-pil fonts-dejavu-core
set -euo pipefail
HERE="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
bash "$HERE/make_sounds.sh"      # also runs make_voice.sh
/usr/bin/python3 "$HERE/make_icons.py"
bash "$HERE/check_sounds.sh" > /dev/null
echo "make_all: done"
