#!/usr/bin/env bash
# Sets up what is missing, builds the sample data, and runs every test and every benchmark once.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
# The setup step left the restore up to date; the build itself is incremental.
dotnet build Jianghu.slnx --nologo -v q --no-restore
scripts/content.sh
# Every recorded sample battle must still end in its stored state (scripts/record-fixtures.sh records them anew),
# checked by the natively compiled runner (scripts/check-speed.sh sets its speed beside the JIT build's).
runner=$(scripts/native-runner.sh)
"$runner" check content/replays
# Every benchmark runs once, so one that throws fails the tests; beside the tests, whose processes leave cores idle
# while they wait on programs and servers, rather than before them.
mkdir -p build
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
