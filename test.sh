#!/usr/bin/env bash
# Sets up what is missing, builds the sample data, and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
dotnet build Jianghu.slnx --nologo -v q
scripts/content.sh
# Every recorded sample battle must still end in its stored state (scripts/record-fixtures.sh records them anew),
# checked by the natively compiled runner (scripts/check-speed.sh sets its speed beside the JIT build's).
runner=$(scripts/native-runner.sh)
"$runner" check content/replays
scripts/run-tests.sh "$@"
