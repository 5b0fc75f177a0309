#!/usr/bin/env bash
# Publishes the battle runner natively compiled into build/native-runner (again only when its sources changed)
# and prints the program's path. A fresh native process checks battles at full speed from its first step, where
# the JIT build spends most of a check compiling.
set -euo pipefail
cd "$(dirname "$0")/.."
out=build/native-runner
. scripts/stamp.sh
# No restore while the last one holds: ./test.sh publishes beside the Debug build, which reads the same assets files.
restore=()
restore_fresh && restore=(--no-restore)
# Quiet unless it fails: standard output carries only the path.
if ! log=$(dotnet publish tools/BattleRunner -c Release -r linux-x64 -o "$out" --nologo -v q -m:3 "${restore[@]+"${restore[@]}"}" 2>&1); then
  echo "$log" >&2
  exit 1
fi
echo "$out/BattleRunner"
