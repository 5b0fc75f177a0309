#!/usr/bin/env bash
# Runs every benchmark of bench/Benchmarks once (BenchmarkDotNet's dry job, built already), so that a benchmark
# that throws fails the run; timings from it mean nothing. Each benchmark class runs in a process of its own, three
# at a time: one class cannot pass on statics another left behind (a lookup table loaded, a service registered).
# Arguments are glob patterns of the classes' benchmarks (default: all). Logs go to build/bench-dry/.
# Beside them, one benchmark runs as the README's command runs them, out of process on a Release build, so that
# what only BenchmarkDotNet's generated program meets (a type it must name, a job it must build) fails here too.
set -euo pipefail
cd "$(dirname "$0")/.."
logs=build/bench-dry
rm -rf "$logs"
mkdir -p "$logs"
program=(dotnet bench/Benchmarks/bin/Debug/net10.0/Benchmarks.dll)
filter=(--filter '*')
[ $# -gt 0 ] && filter=(--filter "$@")
mapfile -t classes < <("${program[@]}" --list flat "${filter[@]}" | sed -n 's/^\(Benchmarks\.[A-Za-z0-9_]*\)\..*/\1/p' | sort -u)
if [ ${#classes[@]} -eq 0 ]; then
  echo "benchmarks: none found" >&2
  exit 1
fi
run=("${program[@]}")
# The window benchmark opens a real window.
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  run=(scripts/with-display.sh "${run[@]}")
fi
export BENCH_LOGS=$logs
start=$SECONDS
outside=$logs/out-of-process.log
dotnet run -c Release --project bench/Benchmarks -- --filter '*EventBusBenchmark.SendThroughDispatcher*' --job dry \
  >"$outside" 2>&1 &
outside_pid=$!
# A class's log is kept as .failed when its run failed; the others are removed.
printf '%s\n' "${classes[@]}" | xargs -P 3 -I{} bash -c \
  'if "$@" --dry "{}.*" >"$BENCH_LOGS/{}.log" 2>&1; then rm "$BENCH_LOGS/{}.log"; else mv "$BENCH_LOGS/{}.log" "$BENCH_LOGS/{}.failed"; fi' \
  bench "${run[@]}"
status=0
if wait "$outside_pid"; then
  rm "$outside"
else
  grep -e '^benchmark failed: ' -e 'error CS' "$outside" | head -5 >&2 || tail -20 "$outside" >&2
  echo "benchmarks: the out-of-process run failed (log: $outside)" >&2
  status=1
fi
failed=("$logs"/*.failed)
if [ -e "${failed[0]}" ]; then
  for f in "${failed[@]}"; do
    grep -e '^benchmark failed: ' -e 'Exception: ' "$f" >&2 || tail -20 "$f" >&2
  done
  echo "benchmarks: ${#failed[@]} of ${#classes[@]} classes failed their dry run (logs: $logs)" >&2
  exit 1
fi
[ "$status" -eq 0 ] || exit 1
echo "benchmarks: ${#classes[@]} classes ran dry, one out of process, in $((SECONDS - start)) s"
