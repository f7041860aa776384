#!/usr/bin/env bash
# The garden in the real window: plants, unlocks, waits for the harvest, harvests by tap and swipe and
# shares, then checks that the share folder holds the picture and the game link. About five minutes.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$repo"

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "garden-check: xvfb-run is not installed (apt-get install xvfb xauth)" >&2
    exit 1
fi

out="${GARDEN_CHECK_OUT:-$(mktemp -d)}"
[ -n "${GARDEN_CHECK_OUT:-}" ] || trap 'rm -rf "$out"' EXIT
mkdir -p "$out"
export ALSOFT_DRIVERS=null
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null
(cd "$out" && timeout 600 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project "$repo/src/Lumora.Desktop" -- \
    --script "$repo/tests/scripts/garden.txt" --data-dir "$out/data" --game-type 1 --language ChineseSimplified --no-tutorial)

shared="$(find "$out/data" -path '*/shared/*' -name '*.txt' | head -n 1)"
if [ -z "$shared" ] || ! grep -q 'game_type=2&target_game_uid=' "$shared"; then
    echo "garden-check: the share folder has no game link" >&2
    exit 1
fi

if ! ls "$(dirname "$shared")"/ScreenShot_*.png >/dev/null 2>&1; then
    echo "garden-check: the share folder has no picture" >&2
    exit 1
fi

for shot in garden-new garden-planted garden-harvest garden-share; do
    if [ ! -s "$out/$shot.png" ]; then
        echo "garden-check: $shot.png was not written" >&2
        exit 1
    fi
done

echo "garden-check: planted, harvested and shared; link in $(basename "$shared")"
