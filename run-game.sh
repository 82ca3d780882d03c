#!/usr/bin/env bash
# Builds and starts Rings and Crosses in a window.
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project desktop -c Release -- "$@"
