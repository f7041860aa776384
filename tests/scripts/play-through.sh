#!/usr/bin/env bash
# One fresh player's first session in the real window under a virtual X screen: tests/scripts/play-through.txt,
# in Simplified Chinese and with the tutorial. Fails (exit 1, with the reason) when a step failed (a wait timed out,
# a node was missing, or the picture did not change after a tap that should change it), when the program's log
# has an error line, or when a screenshot is missing or too big. Screenshots (half size) go to $PLAY_SHOTS when it
# is set (PLAY_SHOTS=docs/screens writes the README's pictures), else to a temporary folder that is removed.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
cd "$repo"

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "play-through: xvfb-run is not installed (apt-get install xvfb xauth)" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
if [ -n "${PLAY_SHOTS:-}" ]; then
    mkdir -p "$PLAY_SHOTS"
    out="$(cd "$PLAY_SHOTS" && pwd)"
else
    out="$work/shots"
    mkdir -p "$out"
fi

shots="tutorial-finger manor-upgrade manor-upgrading world-map coin-exchange mini-map settings friends-list
friend-garden seed-bag garden-planted warehouse shop garden-harvest"
for shot in $shots; do
    rm -f "$out/$shot.png"
done

sed "s#@OUT@#$out#g" tests/scripts/play-through.txt > "$work/play-through.txt"
export ALSOFT_DRIVERS=null
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null

# The program's standard error is kept apart from its output so that error lines can be told from the rest; both
# are shown as they come (standard error through tee, which the pipeline waits for).
exec 3>&1
set +e
timeout 900 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Lumora.Desktop -- \
    --script "$work/play-through.txt" --data-dir "$work/data" --language ChineseSimplified \
    2>&1 1>&3 3>&- | tee "$work/stderr.log" >&2
status="${PIPESTATUS[0]}"
set -e
exec 3>&-

if [ "$status" -eq 124 ]; then
    echo "play-through: the run did not finish within 900 s" >&2
    exit 1
fi

if [ "$status" -ne 0 ]; then
    echo "play-through: the program exited with $status:" >&2
    grep -m 1 'script line' "$work/stderr.log" >&2 || tail -n 5 "$work/stderr.log" >&2
    exit 1
fi

# Error lines: the desktop's ("lumora error:"), the game's log ("[Error]"), the host's (it writes only faults to
# standard error) and any exception that reached the console.
errors="$(grep -E '^(lumora error:|\[Error\]|host: )|Unhandled exception|^[A-Za-z.]*Exception\b' "$work/stderr.log" || true)"
if [ -n "$errors" ]; then
    echo "play-through: the log has error lines:" >&2
    echo "$errors" >&2
    exit 1
fi

for shot in $shots; do
    file="$out/$shot.png"
    if [ ! -s "$file" ]; then
        echo "play-through: screenshot $shot.png was not written" >&2
        exit 1
    fi

    size="$(stat -c %s "$file")"
    if [ "$size" -gt 153600 ]; then
        echo "play-through: screenshot $shot.png is $size bytes, more than 150 KB" >&2
        exit 1
    fi
done

echo "play-through: the whole first session was played; screenshots in $out"
