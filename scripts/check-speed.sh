#!/usr/bin/env bash
# The battle checker's speed from a fresh process, the JIT build beside the native one: each checks every recorded
# battle of content/replays (or the folder given), and both must end every battle in the same state.
set -euo pipefail
cd "$(dirname "$0")/.."
folder=${1:-content/replays}
if ! log=$(dotnet build tools/BattleRunner -c Release --nologo -v q -m:3 2>&1); then
  echo "$log" >&2
  exit 1
fi
native=$(scripts/native-runner.sh)
jit_out=$(mktemp) native_out=$(mktemp)
trap 'rm -f "$jit_out" "$native_out"' EXIT
jit_rc=0 native_rc=0
tools/BattleRunner/bin/Release/net10.0/BattleRunner check "$folder" >"$jit_out" || jit_rc=$?
"$native" check "$folder" >"$native_out" || native_rc=$?
# The battle runs 60 steps a second: steps/s over 60 is how many times real time the check runs.
figure() { grep -o '[0-9]* steps/s' "$1" | grep -o '[0-9]*' || echo 0; }
jit=$(figure "$jit_out") fast=$(figure "$native_out")
printf '%-8s %10s %16s\n' build steps/s "x real time"
printf '%-8s %10s %16s\n' JIT "$jit" "$((jit / 60))" native "$fast" "$((fast / 60))"
echo "native/JIT: $(awk -v a="$fast" -v b="$jit" 'BEGIN { printf "%.1f", (b > 0) ? a / b : 0 }') times"
# Every battle's line but the total (its speed differs) must agree.
if ! diff <(grep -v '^total:' "$jit_out") <(grep -v '^total:' "$native_out") >&2; then
  echo "check-speed: the JIT and the native runner disagree (above)" >&2
  exit 1
fi
if [ "$jit_rc" -ne 0 ] || [ "$native_rc" -ne 0 ]; then
  echo "check-speed: a check failed (JIT exit $jit_rc, native exit $native_rc):" >&2
  cat "$native_out" >&2
  exit 1
fi
