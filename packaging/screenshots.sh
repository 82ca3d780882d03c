#!/usr/bin/env bash
# Takes the metainfo's screenshots from the real window: the program under a private Xvfb at
# 394x700 (within the software centres' 1000x700), driven with xdotool and captured with
# ImageMagick's import: a six-by-six board mid-match, a won match, the level screen, a board in
# high contrast (from a stand-in settings portal on a private session bus) and a match for two.
# Usage: packaging/screenshots.sh PROGRAM OUTDIR
set -euo pipefail
program=$1
out=$2
mkdir -p "$out"
here=$(cd "$(dirname "$0")" && pwd)

if [ -z "${SCREENSHOTS_INNER:-}" ]; then
    SCREENSHOTS_INNER=1 exec xvfb-run -a -s "-screen 0 1280x1024x24 -nolisten tcp" "$0" "$@"
fi

home=$(mktemp -d)
pid=""
portal=""
bus=""
cleanup() {
    for p in $pid $portal $bus; do kill "$p" 2>/dev/null || true; done
    rm -rf "$home"
}
trap cleanup EXIT

# Starts the program and waits for its window; the loading screen then runs its 250 frames.
start() {
    HOME=$home "$program" --size "${1:-394x700}" --no-audio >"$home/log" 2>&1 &
    pid=$!
    window=""
    for _ in $(seq 100); do
        window=$(xdotool search --pid "$pid" --name '^Rings and Crosses$' 2>/dev/null | head -n 1 || true)
        [ -n "$window" ] && break
        sleep 0.1
    done
    [ -n "$window" ] || { echo "screenshots: no window" >&2; cat "$home/log" >&2; exit 1; }
    sleep 6
}
stop() {
    kill "$pid"
    wait "$pid" 2>/dev/null || true
    pid=""
}

# The window shows the 720x1280 canvas at 700/1280; presses are held a tenth of a second.
press() {
    local x y
    x=$(awk "BEGIN { printf \"%d\", $1 * 700 / 1280 }")
    y=$(awk "BEGIN { printf \"%d\", $2 * 700 / 1280 }")
    xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.1 mouseup 1 mousemove 0 0
}
shot() {
    import -window "$window" -depth 8 "$out/$1.png"
}
# A cell's centre on the canvas, by row and column from 0, on a board of that side; then the
# opponent's answer (or, for two, the other side's turn) is waited for.
cell() {
    local side=$1 row=$2 column=$3 size
    size=$(awk "BEGIN { print 632 / $side }")
    press "$(awk "BEGIN { print 44 + $size * ($column + 0.5) }")" "$(awk "BEGIN { print 354 + $size * ($row + 0.5) }")"
    sleep 1.2
}
# Level tiles on the level screen: level 1 (three by three), 11 (four by four), 38 and 45 (six by six).
level1() { press 73 215; sleep 1.5; }
level11() { press 73 425; sleep 1.5; }
level38() { press 73 973; sleep 1.5; }
level45() { press 73 1101; sleep 1.5; }

start
press 360 820    # Play
sleep 1.5
shot levels
level38
cell 6 2 2
cell 6 2 3
cell 6 3 2
cell 6 1 3
shot board
stop

start
press 360 960    # Two players
sleep 1.5
level11
cell 4 1 1
cell 4 2 2
cell 4 1 2
cell 4 2 1
cell 4 0 3
shot two-players
stop

# A win against the opponent: rings on 2 and 4 (it answers on 1 and 3), 5 threatens twice (it
# blocks 6), and 8 completes the middle column.
start
press 360 820    # Play
sleep 1.5
level1
cell 3 0 1
cell 3 1 0
cell 3 1 1
cell 3 2 1
sleep 1.5        # the line is drawn, the pop-up opens and the confetti flies
shot win
stop

# A wide window, at the software centres' largest width (1000; the window is at least 640 high):
# the screens laid out side by side on a 1125x720 canvas shown at 640/720. In window pixels: Play
# at (730, 176), level 38 at (375, 401), the board's cells 85.3 apart from (75, 58).
press_wide() {
    xdotool mousemove --window "$window" "$1" "$2" mousedown 1 sleep 0.1 mouseup 1 mousemove 0 0
}
cell_wide() {
    press_wide "$(awk "BEGIN { printf \"%d\", 75 + 85.3 * $2 }")" "$(awk "BEGIN { printf \"%d\", 58 + 85.3 * $1 }")"
    sleep 1.2
}
start 1000x640
press_wide 730 176     # Play
sleep 1.5
press_wide 375 401     # level 38
sleep 1.5
cell_wide 2 2
cell_wide 2 3
cell_wide 3 2
cell_wide 1 3
shot wide
stop

# High contrast, as a desktop that asks for it says through its settings portal.
{ read -r bus_address; read -r bus; } < <(dbus-daemon --session --fork --print-address=1 --print-pid=1)
export DBUS_SESSION_BUS_ADDRESS=$bus_address
/usr/bin/python3 "$here/stand-in-portal.py" &
portal=$!
sleep 1
start
press 360 820    # Play
sleep 1.5
level45
cell 6 2 2
cell 6 3 3
shot high-contrast
stop
