#!/usr/bin/env bash
# Real-window check: the desktop program starts under a virtual X screen, draws, runs the smoke script and
# saves a screenshot. Fails when the program crashed, a step failed, or the picture is missing.
set -euo pipefail
cd "$(dirname "$0")/../.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "window-check: xvfb-run is not installed (apt-get install xvfb xauth)" >&2
    exit 1
fi

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
export ALSOFT_DRIVERS=null
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Lumora.Desktop -- \
    --script tests/scripts/smoke.txt --screenshot "$out/smoke.png" --data-dir "$out/data" --no-tutorial
if [ ! -s "$out/smoke.png" ]; then
    echo "window-check: no screenshot was written" >&2
    exit 1
fi
echo "window-check: the window drew and saved $(stat -c %s "$out/smoke.png") bytes of picture"
