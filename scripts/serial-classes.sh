#!/usr/bin/env bash
# Prints the full names of a test project's classes that run in a collection with parallelisation turned off:
# classes that name such a collection, and classes deriving (at any depth) from one that does. Within one test process they run
# one at a time (they share process-wide statics); scripts/run-tests.sh spreads them over processes of their own.
set -euo pipefail
dir=$1
mapfile -t files < <(find "$dir" -name '*.cs' -not -path '*/bin/*' -not -path '*/obj/*' | sort)
[ ${#files[@]} -eq 0 ] && exit 0
awk '
  FNR == 1 { ns = ""; pendingDef = 0; pendingUse = "" }
  match($0, /^[ \t]*namespace[ \t]+[A-Za-z0-9_.]+/) { s = substr($0, RSTART, RLENGTH); sub(/^[ \t]*namespace[ \t]+/, "", s); ns = s }
  /\[CollectionDefinition\([^]]*DisableParallelization[ \t]*=[ \t]*true/ { pendingDef = 1 }
  match($0, /\[Collection\([A-Za-z0-9_.]+\.Name\)\]/) {
    s = substr($0, RSTART + 12, RLENGTH - 12 - 7); n = split(s, parts, "."); pendingUse = parts[n]
  }
  match($0, /(^|[ \t])class[ \t]+[A-Za-z0-9_]+/) {
    s = substr($0, RSTART, RLENGTH); sub(/.*class[ \t]+/, "", s)
    rest = substr($0, RSTART + RLENGTH)
    if (match(rest, /^[^:{]*:[ \t]*[A-Za-z0-9_.]+/)) { b = substr(rest, RSTART, RLENGTH); sub(/.*:[ \t]*/, "", b); n = split(b, parts, "."); base[ns "." s] = parts[n] }
    if (pendingDef) { serial[s] = 1; pendingDef = 0 }
    if (pendingUse != "") { uses[ns "." s] = pendingUse; pendingUse = "" }
    short[ns "." s] = s
  }
  END {
    for (c in uses) if (uses[c] in serial) { out[c] = 1; serialBase[short[c]] = 1 }
    # Down the whole chain: a class deriving from a base that derives from a member is a member too.
    do {
      grew = 0
      for (c in base) if (base[c] in serialBase && !(c in out)) { out[c] = 1; serialBase[short[c]] = 1; grew = 1 }
    } while (grew)
    for (c in out) print c
  }
' "${files[@]}" | sort
