#!/usr/bin/env bash
# Runs every test of Rings and Crosses. On a Debian-family machine it first installs the packages
# listed in .ci/packages (a virtual display, Mesa's software OpenGL, the native build's linker, Wine,
# the screen reader...) where any is missing; the tests start their own virtual display.
set -euo pipefail
cd "$(dirname "$0")"

packages=()
while read -r line; do
    line=${line%%#*}
    for p in $line; do packages+=("$p"); done
done < .ci/packages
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
