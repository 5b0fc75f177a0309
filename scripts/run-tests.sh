#!/usr/bin/env bash
# Runs every test project (built already) side by side, each writing its results file, then prints one line
# "N passed, N failed, N skipped" summed over all of them. Exits non-zero when any test failed or any process
# gave no results (a test host that crashed). Arguments go to every `dotnet test`, e.g. --filter.
#
# A project's classes that must run one at a time (they share process-wide statics) would run end to end in one
# process; without a --filter of the caller's they are spread over processes of their own (each with its own
# statics), one per two cores over all projects, balanced by the seconds in scripts/test-weights.tsv, so the
# time falls as cores are added instead of growing with every serial class.
set -uo pipefail
cd "$(dirname "$0")/.."

results=build/test-results
rm -rf "$results"

# Tests and the programs they start make their temporary folders under one folder of this run, removed at its end:
# a test host that is stopped, or a file a program still holds, would otherwise leave them behind run after run.
run_tmp=$(mktemp -d "${TMPDIR:-/tmp}/jh-run-XXXXXX")
trap 'rm -rf "$run_tmp"' EXIT
export TMPDIR="$run_tmp"
# Build nodes started under this folder would outlive it.
export MSBUILDDISABLENODEREUSE=1
mapfile -t projects < <(find tests -name '*.Tests.csproj' | sort)

own_process=scripts/own-process-classes.txt
weights=scripts/test-weights.tsv
[ -f build/test-weights.tsv ] && weights=build/test-weights.tsv
cores=$(nproc 2>/dev/null || echo 2)
max_shards=$(( cores / 2 ))
[ "$max_shards" -lt 1 ] && max_shards=1
user_filter=0
for arg in "$@"; do
  [ "$arg" = "--filter" ] && user_filter=1
done

# One process per two cores is the budget for all projects' one-at-a-time classes together: each project gets a
# share by its classes' weight (at least one), so the busiest moment stays near the machine's size however many
# projects have such classes. A project whose such classes take less than a minute keeps them in its main
# process (0 shards), where they run after its parallel classes: a process of their own would cost them its start
# and set-up again.
# The project's share counts its classes that run one at a time now (standard input), not every class the weights
# name: a class moved out of the one-at-a-time collection since the weights were written is no longer its load.
shards_of() {
  awk -F'\t' -v budget="$max_shards" '
    NR == FNR { if ($0 !~ /^#/ && NF == 2) { w[$1] = $2; total += $2 } next }
    { mine += ($0 in w) ? w[$0] : 1 }
    END { n = (total > 0) ? int(budget * mine / total + 0.5) : 1; if (total > 0 && mine < 60) n = 0; else if (n < 1) n = 1; print n }' "$weights" -
}

# One test process each: its results name, its project and its filter (empty: the whole project).
run_names=() run_projs=() run_filters=()
all_serial=()   # every project's one-at-a-time classes, for the weights written after the run
add_run() { run_names+=("$1"); run_projs+=("$2"); run_filters+=("$3"); }
for proj in "${projects[@]}"; do
  name=$(basename "$proj" .csproj)
  mapfile -t serial < <(scripts/serial-classes.sh "$(dirname "$proj")")
  all_serial+=("${serial[@]}")
  # Classes that measure the process itself (its allocations) run in a process of their own: work an earlier
  # class left running in a shared process would be counted as theirs.
  own=()
  if [ "$user_filter" -eq 0 ] && [ -f "$own_process" ]; then
    mapfile -t own < <(printf '%s\n' "${serial[@]}" | grep -Fxf <(grep -v '^#' "$own_process") || true)
  fi
  if [ ${#own[@]} -gt 0 ]; then
    mapfile -t serial < <(printf '%s\n' "${serial[@]}" | grep -vFxf <(printf '%s\n' "${own[@]}"))
    for cls in "${own[@]}"; do
      add_run "$name-own-${cls##*.}" "$proj" "FullyQualifiedName~$cls."
    done
  fi
  not_own=""
  for cls in "${own[@]}"; do
    not_own="$not_own${not_own:+&}FullyQualifiedName!~$cls."
  done
  if [ "$user_filter" -eq 1 ] || [ ${#serial[@]} -eq 0 ] || [ "$max_shards" -lt 2 ] \
     || ! grep -q "^$name\." "$weights"; then
    add_run "$name" "$proj" "$not_own"
    continue
  fi
  shards=$(printf '%s\n' "${serial[@]}" | shards_of)
  if [ "$shards" -eq 0 ]; then
    add_run "$name" "$proj" "$not_own"
    continue
  fi
  [ ${#serial[@]} -lt "$shards" ] && shards=${#serial[@]}
  # Longest first onto the lightest shard; the trailing dot keeps one class from matching another's prefix.
  mapfile -t assigned < <(printf '%s\n' "${serial[@]}" | awk -F'\t' -v shards="$shards" '
    NR == FNR { if ($0 !~ /^#/ && NF == 2) w[$1] = $2; next }
    { c[n++] = $0; cw[$0] = ($0 in w) ? w[$0] : 1 }
    END {
      for (i = 0; i < n; i++) for (j = i + 1; j < n; j++) if (cw[c[j]] > cw[c[i]] || (cw[c[j]] == cw[c[i]] && c[j] < c[i])) { t = c[i]; c[i] = c[j]; c[j] = t }
      for (s = 0; s < shards; s++) load[s] = 0
      for (i = 0; i < n; i++) {
        best = 0; for (s = 1; s < shards; s++) if (load[s] < load[best]) best = s
        load[best] += cw[c[i]]; f[best] = f[best] (f[best] == "" ? "" : "|") "FullyQualifiedName~" c[i] "."
      }
      for (s = 0; s < shards; s++) print f[s]
    }' "$weights" -)
  rest="$not_own"
  for cls in "${serial[@]}"; do
    rest="$rest${rest:+&}FullyQualifiedName!~$cls."
  done
  add_run "$name" "$proj" "$rest"
  i=1
  for filter in "${assigned[@]}"; do
    add_run "$name-$i" "$proj" "$filter"
    i=$((i + 1))
  done
done

pids=()
for k in "${!run_names[@]}"; do
  name=${run_names[$k]} proj=${run_projs[$k]} filter=${run_filters[$k]}
  args=()
  [ -n "$filter" ] && args=(--filter "$filter")
  # Only each process's own summary (and failures) are worth a line here: the run and results-file notices are noise.
  (dotnet test "$proj" --no-build --nologo -v q --logger "trx;LogFileName=$name.trx" --results-directory "$results/$name" \
    "${args[@]}" "$@" \
    | { grep -v -e '^Results File:' -e '^Test run for ' -e '^A total of 1 test files matched' -e '^$' || true; }) &
  pids+=($!)
done

rc=0
for pid in "${pids[@]}"; do
  wait "$pid" || rc=1
done

count() { grep -o "<Counters [^>]*>" "$2" | grep -o " $1=\"[0-9]*\"" | grep -o "[0-9]*" || echo 0; }
passed=0 failed=0 skipped=0
for name in "${run_names[@]}"; do
  trx="$results/$name/$name.trx"
  if [ ! -f "$trx" ]; then
    echo "tests: $name gave no results" >&2
    failed=$((failed + 1))
    continue
  fi
  passed=$((passed + $(count passed "$trx")))
  failed=$((failed + $(count failed "$trx") + $(count error "$trx") + $(count timeout "$trx") + $(count aborted "$trx")))
  # The logger counts a skipped test in the total but not as executed (its notExecuted stays 0).
  skipped=$((skipped + $(count total "$trx") - $(count executed "$trx")))
done

# Seconds per class of those that run one at a time, for the next run's balance.
if [ "$user_filter" -eq 0 ]; then
  for trx in "$results"/*/*.trx; do
    grep -o 'testName="[^"]*"[^>]*duration="[0-9:.]*"' "$trx" 2>/dev/null
  done | sed -E 's/testName="([^"(]*)[^"]*".*duration="([0-9]+):([0-9]+):([0-9.]+)"/\1 \2 \3 \4/' \
    | awk '{ n = split($1, p, "."); cls = p[1]; for (i = 2; i < n; i++) cls = cls "." p[i]; t[cls] += $2 * 3600 + $3 * 60 + $4 }
           END { for (c in t) printf "%s\t%d\n", c, (t[c] < 1) ? 1 : t[c] + 0.5 }' \
    | sort > build/test-weights.all
  printf '%s\n' "${all_serial[@]}" | sort > build/test-weights.serial
  join -t $'\t' build/test-weights.serial build/test-weights.all > build/test-weights.tsv 2>/dev/null || true
  rm -f build/test-weights.all build/test-weights.serial
fi

echo "$passed passed, $failed failed, $skipped skipped"
[ "$rc" -eq 0 ] && [ "$failed" -eq 0 ]
