#!/usr/bin/env bash
# Builds the sample data set from content/ into build/content (the game's binary files). Skipped when neither the
# sources nor the builder (its project and every project it builds on) changed and the output is as it left it:
# the build is reproducible, so the stamp of their hashes stands for the output.
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/stamp.sh
out=build/content
inputs=$(hash_of "${content_inputs[@]}")
if stamp_fresh content "$inputs" "$out"; then
  echo "content: up to date"
  exit 0
fi
stamp_drop content
restore=()
restore_fresh && restore=(--no-restore)
dotnet run --project tools/ContentBuilder -c "${CONFIGURATION:-Debug}" "${restore[@]+"${restore[@]}"}" -- --source content --out "$out"
stamp_write content "$inputs" "$out"
