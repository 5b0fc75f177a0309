#!/usr/bin/env bash
# Runs a command under a virtual X display of its own, stopped when the command ends; its exit status is the
# command's. The X server picks a free display number itself (-displayfd), so runs started side by side never end
# up on one display (xvfb-run -a can hand the same number to two runs, and the loser's program then meets the
# winner's server and its authorisation).
# Usage: scripts/with-display.sh [-s 'SERVER ARGS'] COMMAND [ARGS...]
set -euo pipefail
server_args=(-screen 0 1280x1024x24)
if [ "${1:-}" = "-s" ]; then
  read -r -a server_args <<<"$2"
  shift 2
fi
[ $# -gt 0 ] || { echo "with-display: no command given" >&2; exit 2; }
fdfile=$(mktemp)
Xvfb -displayfd 3 -nolisten tcp "${server_args[@]}" 3>"$fdfile" 2>/dev/null &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; wait "$xvfb" 2>/dev/null || true; rm -f "$fdfile"' EXIT
# The server writes the number once it accepts connections.
for _ in $(seq 1 400); do
  [ -s "$fdfile" ] && break
  kill -0 "$xvfb" 2>/dev/null || { echo "with-display: Xvfb did not start" >&2; exit 2; }
  sleep 0.05
done
display=$(tr -d '[:space:]' <"$fdfile")
[ -n "$display" ] || { echo "with-display: Xvfb gave no display within 20 s" >&2; exit 2; }
set +e
DISPLAY=":$display" "$@"
rc=$?
set -e
exit "$rc"
