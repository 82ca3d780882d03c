#!/usr/bin/env bash
# What a screen reader costs the game, side by side in one run: the bench's window runs on a private
# session bus with Debian's at-spi2-core, first with assistive technology off, then on (IsEnabled
# set, so the game embeds itself with the registry and serves every change).
# Each round prints the bench's figures; "registry: N" counts the applications embedded meanwhile.
# usage: bench/reader_cost.sh   (from the repository, after dotnet build -c Release)
set -euo pipefail
bench=$(cd "$(dirname "$0")" && pwd)/bin/Release/net10.0/RingsAndCrosses.Bench
work=$(mktemp -d)
# A home of its own: the accessibility switches are not kept between runs in the user's settings.
export HOME=$work XDG_RUNTIME_DIR=$work XDG_CONFIG_HOME=$work/config
trap 'kill $(cat "$work"/pids 2>/dev/null) 2>/dev/null || true; rm -rf "$work"' EXIT
mapfile -t started < <(dbus-daemon --session --fork --print-address=1 --print-pid=1)
session=${started[0]}
echo "${started[1]}" >>"$work/pids"
export DBUS_SESSION_BUS_ADDRESS=$session
/usr/libexec/at-spi-bus-launcher --launch-immediately & echo $! >>"$work/pids"
for _ in $(seq 50); do gdbus call --session --dest org.a11y.Bus --object-path /org/a11y/bus --method org.a11y.Bus.GetAddress >/dev/null 2>&1 && break; sleep 0.1; done
switch() {
  for name in IsEnabled ScreenReaderEnabled; do
    gdbus call --session --dest org.a11y.Bus --object-path /org/a11y/bus --method org.freedesktop.DBus.Properties.Set org.a11y.Status "$name" "<$1>" >/dev/null
  done
}
for reader in false true; do
  switch "$reader"
  for run in "--frames 600 --still 45" "--frames 600 --still menu" "--frames 900"; do
    echo "== reader on: $reader; window $run"
    # shellcheck disable=SC2086
    xvfb-run -a -s "-screen 0 1280x1024x24" "$bench" window $run 2>/dev/null | grep -E "cpu_ms_per|alloc_bytes_per" | grep -v '\.all=' || true
  done
done
