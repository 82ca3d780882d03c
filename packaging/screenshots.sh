#!/usr/bin/env bash
# Takes the metainfo's screenshots from the real window: the program under a private Xvfb at
# 540x960, driven with xdotool (menu, level screen, a six-by-six board after a few moves) and
# captured with ImageMagick's import. Usage: packaging/screenshots.sh PROGRAM OUTDIR
set -euo pipefail
program=$1
out=$2
mkdir -p "$out"

if [ -z "${SCREENSHOTS_INNER:-}" ]; then
    SCREENSHOTS_INNER=1 exec xvfb-run -a -s "-screen 0 1280x1024x24 -nolisten tcp" "$0" "$@"
fi

home=$(mktemp -d)
trap 'kill "$pid" 2>/dev/null || true; rm -rf "$home"' EXIT
HOME=$home "$program" --size 540x960 --no-audio >"$home/log" 2>&1 &
pid=$!

window=""
for _ in $(seq 100); do
    window=$(xdotool search --pid "$pid" --name '^Rings and Crosses$' 2>/dev/null | head -n 1 || true)
    [ -n "$window" ] && break
    sleep 0.1
done
[ -n "$window" ] || { echo "screenshots: no window" >&2; cat "$home/log" >&2; exit 1; }

# The window shows the 720x1280 canvas at three quarters; presses are held a tenth of a second.
press() {
    local x y
    x=$(awk "BEGIN { printf \"%d\", $1 * 0.75 }")
    y=$(awk "BEGIN { printf \"%d\", $2 * 0.75 }")
    xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.1 mouseup 1 mousemove 0 0
}
shot() {
    import -window "$window" -depth 8 "$out/$1.png"
}
# A six-by-six cell's centre on the canvas, by row and column from 0.
cell() {
    press "$(awk "BEGIN { print 93.33 + 106.67 * $2 }")" "$(awk "BEGIN { print 403.33 + 106.67 * $1 }")"
    sleep 1.2
}

sleep 6          # the loading screen runs 250 frames
shot menu
press 360 820    # Play
sleep 1.5
shot levels
press 73 973     # level 38, the first six-by-six board
sleep 1.5
cell 2 2
cell 2 3
cell 3 2
cell 1 3
shot board
kill "$pid"
wait "$pid" 2>/dev/null || true
