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
# Every benchmark runs once, so one that throws fails the tests.
scripts/bench-dry.sh
scripts/run-tests.sh "$@"
