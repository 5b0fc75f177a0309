#!/usr/bin/env bash
# Builds the sample data set from content/ into build/content (the game's binary files).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project tools/ContentBuilder -c "${CONFIGURATION:-Debug}" -- --source content --out build/content
