#!/usr/bin/env bash
# Plays tests/scripts/tutorial.txt in the real window under a virtual X screen on a fresh player: the first two
# tasks of the tutorial, tapping only where it points. Fails when the program crashed, a step failed, a
# screenshot is missing, or the tracking log lacks a step of the two tasks. Keeps the screenshots in
# $TUTORIAL_OUT when it is set.
set -euo pipefail
cd "$(dirname "$0")/../.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "tutorial: xvfb-run is not installed (apt-get install xvfb xauth)" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
out="${TUTORIAL_OUT:-$work/shots}"
mkdir -p "$out"
sed "s#@OUT@#$out#g" tests/scripts/tutorial.txt > "$work/tutorial.txt"
export ALSOFT_DRIVERS=null
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null
timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Lumora.Desktop -- --script "$work/tutorial.txt" --data-dir "$work/data" --language ChineseSimplified
for n in 1 2 3 4 5 6 7 8 9; do
    if ! ls "$out"/tutorial-"$n"-*.png >/dev/null 2>&1; then
        echo "tutorial: screenshot $n was not written" >&2
        exit 1
    fi
done

# Steps 0-15 of tasks 1 and 2 track 15-30 (step 4 included), each once and in order; task 3's first step (31)
# may have started when the window closed.
tracking="$(find "$work/data" -name tracking.jsonl | head -n 1)"
steps="$(grep -o '"cid":10[1-3][0-9],"md":93' "$tracking" | sed 's/"cid":10\([0-9]*\),.*/\1/' | tr '\n' ' ')"
if [ "${steps% 31 }" != "15 16 17 18 19 20 21 22 23 24 25 26 27 28 29 30" ] && [ "$steps" != "15 16 17 18 19 20 21 22 23 24 25 26 27 28 29 30 " ]; then
    echo "tutorial: the tracking log shows steps '$steps'" >&2
    exit 1
fi
echo "tutorial: the first two tasks were played by tapping where the finger points"
