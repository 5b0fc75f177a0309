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
# Each background job runs in a process group of its own, so that an exit stops the builds and benchmarks it
# started, not only the shell that waits for them.
release_pid='' bench_pid=''
trap 'for p in $release_pid $bench_pid; do kill -- -"$p" 2>/dev/null || true; done' EXIT
setsid bash -c 'scripts/native-runner.sh >"$1" && dotnet build bench/Benchmarks -c Release --nologo -v q --no-restore' \
  _ "$release_path" >"$release_log" 2>&1 &
release_pid=$!
dotnet build Jianghu.slnx --nologo -v q --no-restore
scripts/content.sh
if ! wait "$release_pid"; then
  cat "$release_log" >&2
  echo "test: the Release builds failed" >&2
  exit 1
fi
release_pid=''
# Every recorded sample battle must still end in its stored state (scripts/record-fixtures.sh records them anew),
# checked by the natively compiled runner (scripts/check-speed.sh sets its speed beside the JIT build's).
"$(cat "$release_path")" check content/replays
# Every benchmark runs once, so one that throws fails the tests; beside the tests, whose processes leave cores idle
# while they wait on programs and servers, rather than before them.
bench_log=build/bench-dry.out
setsid scripts/bench-dry.sh >"$bench_log" 2>&1 &
bench_pid=$!
tests_rc=0
scripts/run-tests.sh "$@" || tests_rc=$?
bench_rc=0
wait "$bench_pid" || bench_rc=$?
cat "$bench_log"
[ "$tests_rc" -eq 0 ] && [ "$bench_rc" -eq 0 ]
