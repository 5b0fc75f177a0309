#!/usr/bin/env bash
# Records every battle fixture of content/replays again and stores its new end-state hash: run it after a change
# that is meant to alter battle results (the check in ./test.sh fails until then).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tools/BattleRunner --nologo -v q
scripts/content.sh
dotnet run --no-build --project tools/BattleRunner -- check content/replays --rerecord
