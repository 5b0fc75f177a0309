#!/usr/bin/env bash
# Times `./run.sh --no-servers --frames 1 --screenshot FILE` from its start until the first frame's screenshot is
# saved, and prints the seconds. Run it twice: the first run builds what is missing, the second shows what a user
# waits for on an unchanged checkout. Arguments go to run.sh, e.g. --size 720x1280.
set -euo pipefail
cd "$(dirname "$0")/.."
shot=$(mktemp -d)/first-frame.png
trap 'rm -rf "$(dirname "$shot")"' EXIT
start=$(date +%s.%N)
./run.sh --no-servers --frames 1 --screenshot "$shot" "$@"
end=$(date +%s.%N)
if [ ! -s "$shot" ]; then
  echo "time-first-frame: no screenshot was saved" >&2
  exit 1
fi
# The screenshot is the program's last act, so the run's end is the moment it was saved.
awk -v s="$start" -v e="$end" 'BEGIN { printf "first frame saved after %.2f s\n", e - s }'
