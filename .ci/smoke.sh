#!/usr/bin/env bash
# The window smoke test on its own: installs a virtual display and Mesa's software GL (the
# libraries GLFW and raylib open at run time), then runs the smoke test under xvfb-run.
# HAULAGE_SMOKE_SHOTS=DIR keeps the screenshots for a look.
set -euo pipefail
cd "$(dirname "$0")/.."

bash .ci/install-display.sh

export HAULAGE_DATA_DIR="$(mktemp -d)"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Haulage.Smoke.Tests -c Release "$@"
