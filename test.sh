#!/usr/bin/env bash
# Sets up what is missing, builds the sample data, and runs every test and every benchmark once.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
mkdir -p build
# The Release builds (the natively compiled battle runner, then the benchmarks as the README's command builds them)
# go beside the Debug build, whose longest chain of projects (base, battle, client, the client's tests) leaves most
# cores idle; they share no output folder with it, and the setup step left the restore up to date for both.
release_log=build/release-builds.out
release_path=build/native-runner.path
( scripts/native-runner.sh >"$release_path" \
  && dotnet build bench/Benchmarks -c Release --nologo -v q --no-restore ) >"$release_log" 2>&1 &
release_pid=$!
trap 'kill "$release_pid" 2>/dev/null || true' EXIT
dotnet build Jianghu.slnx --nologo -v q --no-restore
scripts/content.sh
if ! wait "$release_pid"; then
  cat "$release_log" >&2
  echo "test: the Release builds failed" >&2
  exit 1
fi
# Every recorded sample battle must still end in its stored state (scripts/record-fixtures.sh records them anew),
# checked by the natively compiled runner (scripts/check-speed.sh sets its speed beside the JIT build's).
"$(cat "$release_path")" check content/replays
# Every benchmark runs once, so one that throws fails the tests; beside the tests, whose processes leave cores idle
# while they wait on programs and servers, rather than before them.
bench_log=build/bench-dry.out
scripts/bench-dry.sh >"$bench_log" 2>&1 &
bench_pid=$!
trap 'kill "$bench_pid" 2>/dev/null || true' EXIT
tests_rc=0
scripts/run-tests.sh "$@" || tests_rc=$?
bench_rc=0
wait "$bench_pid" || bench_rc=$?
cat "$bench_log"
[ "$tests_rc" -eq 0 ] && [ "$bench_rc" -eq 0 ]
