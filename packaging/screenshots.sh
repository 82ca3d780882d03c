#!/usr/bin/env bash
# Takes the metainfo's screenshots from the real window: each is a scene of the bench's "shot" verb
# (bench/ScreenshotScene.cs), played in the game's own loop under a private Xvfb, pressing the
# buttons the layouts place and saving the last frame once the scene has settled: a six-by-six
# board mid-match, a won match, the level screen, a match for two, the wide window, and a board in
# high contrast (asked for by the bench's stand-in settings portal on a private session bus).
# Usage: packaging/screenshots.sh OUTDIR
set -euo pipefail
out=$(mkdir -p "$1" && cd "$1" && pwd)
cd "$(dirname "$0")/.."

if [ -z "${SCREENSHOTS_INNER:-}" ]; then
    dotnet build bench -c Release -nologo -v q >/dev/null
    SCREENSHOTS_INNER=1 exec xvfb-run -a -s "-screen 0 1280x1024x24 -nolisten tcp" "$0" "$out"
fi

bench=bench/bin/Release/net10.0/RingsAndCrosses.Bench
home=$(mktemp -d)
bus=""
cleanup() {
    exec 7>&- 2>/dev/null || true
    [ -z "$bus" ] || kill "$bus" 2>/dev/null || true
    rm -rf "$home"
}
trap cleanup EXIT

shot() {
    HOME=$home "$bench" shot "$1" "$out/$1.png" >"$home/log" 2>&1 || { echo "screenshots: $1 failed" >&2; cat "$home/log" >&2; exit 1; }
}
for scene in levels board two-players win wide; do
    shot "$scene"
done

# High contrast, as a desktop that asks for it says through its settings portal; the portal serves
# until its standard input closes.
{ read -r bus_address; read -r bus; } < <(dbus-daemon --session --fork --print-address=1 --print-pid=1)
export DBUS_SESSION_BUS_ADDRESS=$bus_address
mkfifo "$home/portal"
"$bench" portal <"$home/portal" >"$home/portal.log" 2>&1 &
exec 7>"$home/portal"
until grep -q serving "$home/portal.log"; do
    kill -0 $! 2>/dev/null || { echo "screenshots: the stand-in portal did not start" >&2; cat "$home/portal.log" >&2; exit 1; }
    sleep 0.05
done
shot high-contrast
