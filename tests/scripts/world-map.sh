#!/usr/bin/env bash
# Plays tests/scripts/world-map.txt in the real window under a virtual X screen on a fresh world. Fails when
# the program crashed, a step failed, or a screenshot is missing. Keeps the screenshots in $WORLD_MAP_OUT
# when it is set.
set -euo pipefail
cd "$(dirname "$0")/../.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "world-map: xvfb-run is not installed (apt-get install xvfb xauth)" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
out="${WORLD_MAP_OUT:-$work/shots}"
mkdir -p "$out"
sed "s#@OUT@#$out#g" tests/scripts/world-map.txt > "$work/world-map.txt"
export ALSOFT_DRIVERS=null
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Lumora.Desktop -- --script "$work/world-map.txt" --data-dir "$work/data" --no-tutorial
for n in 1 2 3 4 5 6; do
    if ! ls "$out"/world-map-"$n"-*.png >/dev/null 2>&1; then
        echo "world-map: screenshot $n was not written" >&2
        exit 1
    fi
done
echo "world-map: the world map was played and drawn"
