#!/usr/bin/env bash
# Start and memory beside the peers, in one sitting: each program started ROUNDS times in turn, each
# on an Xvfb display of its own with a private session bus. For each start: milliseconds from exec
# to its window mapped (polled with xdotool every few milliseconds), then, after SETTLE seconds on
# its first screen, its resident memory (VmRSS, with RssAnon and RssFile) from /proc.
#
#   bench/side-by-side.sh GAME EMPTY [ROUNDS] [FIRST_DISPLAY]
#
# GAME is the native game (artifacts/native/RingsAndCrosses), EMPTY the native window bench
# (artifacts/window-bench/RingsAndCrosses.WindowBench, run with --empty); the peers are Debian's
# four-in-a-row (GNOME), gnome-mines and bovo (KDE) where installed. Needs Xvfb, xdotool, dbus.
set -euo pipefail

game=${1:?the native game}
empty=${2:?the native window bench}
rounds=${3:-3}
display=${4:-800}
settle=${SETTLE:-8}

peers=()
for p in /usr/games/four-in-a-row /usr/games/gnome-mines /usr/games/bovo; do
    [[ -x $p ]] && peers+=("$p")
done

now_ms() { date +%s%3N; }

# One start: prints "name start_ms rss_mb anon_mb file_mb".
measure() {
    local name=$1; shift
    Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    local xvfb=$!
    for _ in $(seq 100); do [[ -e /tmp/.X11-unix/X$display ]] && break; sleep 0.02; done
    local begin
    begin=$(now_ms)
    DISPLAY=":$display" dbus-run-session -- "$@" >/dev/null 2>&1 &
    local runner=$!
    local mapped=none pid=""
    for _ in $(seq 2000); do
        if ids=$(DISPLAY=":$display" xdotool search --onlyvisible --name '.' 2>/dev/null) && [[ -n $ids ]]; then
            mapped=$(( $(now_ms) - begin ))
            break
        fi
        sleep 0.003
    done
    sleep "$settle"
    # The program is the session's child that is not its bus.
    for candidate in $(pgrep -P "$runner"); do
        [[ $(basename "$(readlink /proc/"$candidate"/exe)") != dbus-daemon ]] && pid=$candidate
    done
    local rss=none anon=none file=none
    if [[ -n $pid ]]; then
        rss=$(awk '/^VmRSS/ {printf "%.1f", $2/1024}' /proc/"$pid"/status)
        anon=$(awk '/^RssAnon/ {printf "%.1f", $2/1024}' /proc/"$pid"/status)
        file=$(awk '/^RssFile/ {printf "%.1f", $2/1024}' /proc/"$pid"/status)
    fi
    echo "$name start_ms=$mapped rss_mb=$rss anon_mb=$anon file_mb=$file"
    kill "$runner" 2>/dev/null || true
    [[ -n $pid ]] && kill "$pid" 2>/dev/null || true
    wait "$runner" 2>/dev/null || true
    kill "$xvfb" 2>/dev/null || true
    wait "$xvfb" 2>/dev/null || true
}

for round in $(seq "$rounds"); do
    echo "# round $round, $(date -u +%Y-%m-%dT%H:%M:%SZ)"
    measure rings-and-crosses "$game"
    measure empty-window "$empty" --empty --frames 100000
    for p in "${peers[@]}"; do
        measure "$(basename "$p")" "$p"
    done
done
