#!/usr/bin/env bash
# Runs every test project (built already) side by side, each writing its results file, then prints one line
# "N passed, N failed, N skipped" summed over all of them. Exits non-zero when any test failed or any project
# gave no results (a test host that crashed). Arguments go to every `dotnet test`, e.g. --filter.
set -uo pipefail
cd "$(dirname "$0")/.."

results=build/test-results
rm -rf "$results"
mapfile -t projects < <(find tests -name '*.Tests.csproj' | sort)
pids=()
for proj in "${projects[@]}"; do
  name=$(basename "$proj" .csproj)
  # Only each project's own summary (and failures) are worth a line here: the run and results-file notices are noise.
  (dotnet test "$proj" --no-build --nologo -v q --logger "trx;LogFileName=$name.trx" --results-directory "$results/$name" "$@" \
    | { grep -v -e '^Results File:' -e '^Test run for ' -e '^A total of 1 test files matched' -e '^$' || true; }) &
  pids+=($!)
done

rc=0
for pid in "${pids[@]}"; do
  wait "$pid" || rc=1
done

count() { grep -o "<Counters [^>]*>" "$2" | grep -o " $1=\"[0-9]*\"" | grep -o "[0-9]*" || echo 0; }
passed=0 failed=0 skipped=0
for proj in "${projects[@]}"; do
  name=$(basename "$proj" .csproj)
  trx="$results/$name/$name.trx"
  if [ ! -f "$trx" ]; then
    echo "tests: $name gave no results" >&2
    failed=$((failed + 1))
    continue
  fi
  passed=$((passed + $(count passed "$trx")))
  failed=$((failed + $(count failed "$trx") + $(count error "$trx") + $(count timeout "$trx") + $(count aborted "$trx")))
  skipped=$((skipped + $(count notExecuted "$trx")))
done

echo "$passed passed, $failed failed, $skipped skipped"
[ "$rc" -eq 0 ] && [ "$failed" -eq 0 ]
