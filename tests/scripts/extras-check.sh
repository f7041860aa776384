#!/usr/bin/env bash
# The player extras in the real window: the ripe time and the next-ripe strip in the own garden, the keys
# (Escape, S, Enter) and the extras' switches in the settings form. Screenshots stay in EXTRAS_CHECK_OUT when set.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$repo"

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "extras-check: xvfb-run is not installed (apt-get install xvfb xauth)" >&2
    exit 1
fi

out="${EXTRAS_CHECK_OUT:-$(mktemp -d)}"
[ -n "${EXTRAS_CHECK_OUT:-}" ] || trap 'rm -rf "$out"' EXIT
mkdir -p "$out"
export ALSOFT_DRIVERS=null
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null
(cd "$out" && timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project "$repo/src/Lumora.Desktop" -- \
    --script "$repo/tests/scripts/extras.txt" --data-dir "$out/data" --game-type 1 --language ChineseSimplified --no-tutorial)
echo "extras-check: passed"
