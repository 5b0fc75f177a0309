#!/usr/bin/env bash
# Sets up what is missing, builds the sample data, and runs every test.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
dotnet build Jianghu.slnx --nologo -v q
scripts/content.sh
scripts/run-tests.sh "$@"
