#!/usr/bin/env bash
# Runs every test of Rings and Crosses. On a Debian-family machine it first installs what the window
# and end-to-end tests need (a virtual display, Mesa's software OpenGL, xdotool, ImageMagick, sox,
# ALSA, D-Bus, clang for the native build, Debian's package tools, openbox and wmctrl, Wine and zip for the Windows build, gettext for the catalogues, at-spi2-core, pyatspi, Orca and speech-dispatcher for the screen reader), where any of it
# is missing; the tests start their own virtual display when none is set.
set -euo pipefail
cd "$(dirname "$0")"

packages=(xvfb xauth libgl1-mesa-dri xdotool imagemagick sox libasound2 dbus clang dpkg-dev lintian desktop-file-utils appstream openbox wmctrl x11-utils libgl1 libx11-6 libxcursor1 libxi6 libx11-dev libxi-dev libxinerama1 libxrandr2 x11-xserver-utils wine64 libxrender1 libxfixes3 libxcomposite1 libxxf86vm1 zip gettext at-spi2-core python3-pyatspi orca speech-dispatcher libglib2.0-bin)
missing=()
if command -v dpkg-query >/dev/null 2>&1; then
    for p in "${packages[@]}"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
fi
if [ ${#missing[@]} -gt 0 ]; then
    echo "installing: ${missing[*]}"
    sudo=""
    [ "$(id -u)" -eq 0 ] || sudo="sudo"
    $sudo apt-get update -qq || true
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

dotnet test tests/Tests.csproj -c Release "$@"
