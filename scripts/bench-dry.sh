#!/usr/bin/env bash
# Runs every benchmark of bench/Benchmarks once (BenchmarkDotNet's dry job, in one process, built already), so
# that a benchmark that throws fails the run; timings from it mean nothing. Arguments are glob patterns of the
# benchmarks to run (default: all). The full log goes to build/bench-dry.log.
set -euo pipefail
cd "$(dirname "$0")/.."
log=build/bench-dry.log
mkdir -p build
run=(dotnet bench/Benchmarks/bin/Debug/net10.0/Benchmarks.dll --dry "$@")
# The window benchmark opens a real window.
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  run=(xvfb-run -a -s '-screen 0 1280x1024x24' "${run[@]}")
fi
start=$SECONDS
if ! "${run[@]}" >"$log" 2>&1; then
  grep -e '^benchmark failed: ' -e 'Exception: ' "$log" >&2 || tail -40 "$log" >&2
  echo "benchmarks: a dry run failed (log: $log)" >&2
  exit 1
fi
echo "benchmarks: $(grep -c '^// Benchmark: ' "$log") cases ran dry in $((SECONDS - start)) s"
