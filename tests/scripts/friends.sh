#!/usr/bin/env bash
# Plays tests/scripts/friends.txt in the real window under a virtual X screen on a fresh world. Fails when
# the program crashed, a step failed, or a screenshot is missing. Keeps the screenshots in $FRIENDS_OUT
# when it is set. Three more local profiles are registered first: with the five non-player friends of a new
# player the list then holds eight friends, more than one page of the ranking tab. The voice message is
# recorded from OpenAL's silent ALSA capture device (it needs the ALSA library, as audio does anyway).
set -euo pipefail
cd "$(dirname "$0")/../.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "friends: xvfb-run is not installed (apt-get install xvfb xauth)" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
out="${FRIENDS_OUT:-$work/shots}"
mkdir -p "$out"
sed "s#@OUT@#$out#g" tests/scripts/friends.txt > "$work/friends.txt"
# Silent playback and one silent microphone; ALSOFT_DRIVERS would override the drivers of the file.
unset ALSOFT_DRIVERS
printf '[general]\ndrivers=null,alsa\n[alsa]\ncapture=null\n' > "$work/alsoft.conf"
export ALSOFT_CONF="$work/alsoft.conf"
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null
for profile in ann ben cai; do
    xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet run --no-build --project src/Lumora.Desktop -- --profile "$profile" --exit-after 2 --data-dir "$work/data" --no-tutorial >/dev/null
done
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet run --no-build --project src/Lumora.Desktop -- --script "$work/friends.txt" --data-dir "$work/data" --no-tutorial
for n in 1 2 3 4 5 6; do
    if ! ls "$out"/friends-"$n"-*.png >/dev/null 2>&1; then
        echo "friends: screenshot $n was not written" >&2
        exit 1
    fi
done
echo "friends: the friends list was paged, a help request sent as text and one recorded as voice"
