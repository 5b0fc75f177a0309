#!/usr/bin/env bash
# Sets up what is missing, builds the sample data and starts the game window.
# Arguments go to the game, e.g. ./run.sh --size 720x1280
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
scripts/content.sh
dotnet build src/Desktop -c Release --nologo -v q
exe=(dotnet src/Desktop/bin/Release/net10.0/Jianghu.dll --content build/content "$@")
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "run: no display found, starting under xvfb-run"
  exec xvfb-run -a -s '-screen 0 1280x1024x24' "${exe[@]}"
fi
exec "${exe[@]}"
