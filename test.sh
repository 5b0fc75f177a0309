#!/usr/bin/env bash
# Sets up what is missing, builds the sample data, and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
dotnet build Jianghu.slnx --nologo -v q
scripts/content.sh
# Every recorded sample battle must still end in its stored state (scripts/record-fixtures.sh records them anew).
dotnet run --no-build --project tools/BattleRunner -- check content/replays
scripts/run-tests.sh "$@"
