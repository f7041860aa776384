#!/usr/bin/env bash
# Real-window check of the economy screens: runs economy.txt under a virtual X screen. Fails when the program
# crashed, a step failed, or a picture is missing.
set -euo pipefail
cd "$(dirname "$0")/../.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "economy-check: xvfb-run is not installed (apt-get install xvfb xauth)" >&2
    exit 1
fi

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
export ALSOFT_DRIVERS=null
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null
(cd "$out" && xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project "$OLDPWD/src/Lumora.Desktop" -- \
    --script "$OLDPWD/tests/scripts/economy.txt" --screenshot "$out/economy.png" --data-dir "$out/data" --no-tutorial)
for shot in economy.png economy-warehouse.png economy-purchase.png economy-log.png economy-exchange.png; do
    if [ ! -s "$out/$shot" ]; then
        echo "economy-check: $shot was not written" >&2
        exit 1
    fi
done
echo "economy-check: every economy screen opened, scrolled and acted on"
