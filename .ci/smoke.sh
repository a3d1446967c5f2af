#!/usr/bin/env bash
# The window smoke test on its own: installs a virtual display and Mesa's software GL (the
# libraries GLFW and raylib open at run time), then runs the smoke test under xvfb-run.
# HAULAGE_SMOKE_SHOTS=DIR keeps the screenshots for a look.
set -euo pipefail
cd "$(dirname "$0")/.."

pkgs=(xvfb xauth libgl1-mesa-dri libglx-mesa0 libgl1 libegl1 libx11-6 libx11-xcb1 libxext6
      libxrender1 libxxf86vm1 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2)
need=()
for p in "${pkgs[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
if [ ${#need[@]} -gt 0 ]; then
  echo "smoke: installing ${need[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 \
    || apt-get install -y -qq --no-install-recommends "${need[@]/libasound2/libasound2t64}" >/dev/null
fi

export HAULAGE_DATA_DIR="$(mktemp -d)"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Haulage.Smoke.Tests -c Release "$@"
