#!/usr/bin/env bash
# Plays tests/scripts/economy.txt in the real window under a virtual X screen on a fresh world. Fails when the
# program crashed, a step failed, or a screenshot is missing. Keeps the screenshots in $ECONOMY_OUT when it is set.
set -euo pipefail
cd "$(dirname "$0")/../.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "economy-check: xvfb-run is not installed (apt-get install xvfb xauth)" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
out="${ECONOMY_OUT:-$work/shots}"
mkdir -p "$out"
sed "s#@OUT@#$out#g" tests/scripts/economy.txt > "$work/economy.txt"
export ALSOFT_DRIVERS=null
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Lumora.Desktop -- --script "$work/economy.txt" --data-dir "$work/data" --no-tutorial
for n in 01 02 03 04 05 06 07 08 09 10 11 12 13 14; do
    if ! ls "$out"/economy-"$n"-*.png >/dev/null 2>&1; then
        echo "economy-check: screenshot $n was not written" >&2
        exit 1
    fi
done
echo "economy-check: every economy screen opened, scrolled and acted on"
