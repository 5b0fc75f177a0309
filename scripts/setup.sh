#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks for building, testing and running the client:
# the apt packages of the window (GL, X11 libraries), xvfb for machines without a display,
# a font with Chinese glyphs, gcc and the C library's files to link the natively compiled battle runner, then the
# NuGet restore. Safe to run again: it skips what is present.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
for pkg in xvfb xauth fonts-wqy-microhei libgl1 libegl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 gcc libc6-dev; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  echo "setup: installing ${need[*]}"
  SUDO=""
  [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && SUDO="sudo"
  export DEBIAN_FRONTEND=noninteractive
  $SUDO apt-get update -qq || true
  # libasound2 was renamed on newer Debian; take whichever exists.
  if ! $SUDO apt-get install -y -qq "${need[@]}" >/dev/null; then
    need=("${need[@]/libasound2/libasound2t64}")
    $SUDO apt-get install -y -qq "${need[@]}" >/dev/null || echo "setup: some packages could not be installed: ${need[*]}"
  fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK is required (dotnet on PATH)" >&2
  exit 1
fi
dotnet restore Jianghu.slnx --nologo -v q
