#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks for building, testing and running the client:
# the apt packages of the window (GL, X11 libraries), xvfb for machines without a display,
# a font with Chinese glyphs, gcc and the C library's files to link the natively compiled battle runner, then the
# NuGet restore. Safe to run again: it skips what is present, and the restore while no project file changed since
# the last one (scripts/stamp.sh).
set -euo pipefail
cd "$(dirname "$0")/.."

packages=(xvfb xauth fonts-wqy-microhei libgl1 libegl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 gcc libc6-dev)
# One query for all of them (a query per package costs a noticeable part of a second).
installed=" $({ dpkg-query -W -f='${db:Status-Abbrev}|${Package}\n' "${packages[@]}" libasound2t64 2>/dev/null || true; } \
  | sed -n 's/^ii *|//p' | tr '\n' ' ') "
need=()
for pkg in "${packages[@]}"; do
  [[ "$installed" == *" $pkg "* ]] && continue
  # Newer Debian names it libasound2t64 (installed below under that name when the old one is missing).
  [[ "$pkg" == libasound2 && "$installed" == *" libasound2t64 "* ]] && continue
  need+=("$pkg")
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
. scripts/stamp.sh
if restore_fresh; then
  exit 0
fi
stamp_drop restore
dotnet restore Jianghu.slnx --nologo -v q
mapfile -t outputs < <(restore_outputs)
stamp_write restore "$(restore_inputs)" "${outputs[@]}"
