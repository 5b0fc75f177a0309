#!/usr/bin/env bash
# Runs a command under a virtual X display of its own, stopped when the command ends; its exit status is the
# command's. The X server refuses a number in use (xvfb-run -a can hand the same number to two runs, and the loser's
# program then meets the winner's server and its authorisation).
# Usage: scripts/with-display.sh [-s 'SERVER ARGS'] COMMAND [ARGS...]
set -euo pipefail
server_args=(-screen 0 1280x1024x24)
if [ "${1:-}" = "-s" ]; then
  read -r -a server_args <<<"$2"
  shift 2
fi
[ $# -gt 0 ] || { echo "with-display: no command given" >&2; exit 2; }
fdfile=$(mktemp)
xvfb=''
trap '[ -n "$xvfb" ] && { kill "$xvfb" 2>/dev/null || true; wait "$xvfb" 2>/dev/null || true; }; rm -f "$fdfile"' EXIT
# The number is drawn at random from a wide range, not the lowest free one that -displayfd alone takes: with two
# test runs side by side a program met "Failed to open display" on a number that a server had just given up and
# another had taken again (the old server's clean-up of its lock and socket can overlap the new one's start). A
# number in use makes the server stop at once, and another is tried.
# -noreset: by default the server resets when its last client leaves, and a client that connects during the reset
# is dropped before its setup is answered ("Failed to open display"), which a program closing one window and
# opening the next (a benchmark's rounds, a test's programs one after another) met at random.
display=''
for _ in $(seq 1 20); do
  n=$(( 1000 + RANDOM % 30000 ))
  : >"$fdfile"
  Xvfb ":$n" -displayfd 3 -nolisten tcp -noreset "${server_args[@]}" 3>"$fdfile" 2>/dev/null &
  xvfb=$!
  # The server writes the number once it accepts connections.
  for _ in $(seq 1 400); do
    [ -s "$fdfile" ] && break
    kill -0 "$xvfb" 2>/dev/null || break
    sleep 0.05
  done
  display=$(tr -d '[:space:]' <"$fdfile")
  [ -n "$display" ] && break
  kill "$xvfb" 2>/dev/null || true
  wait "$xvfb" 2>/dev/null || true
  xvfb=''
done
[ -n "$display" ] || { echo "with-display: Xvfb did not start on any of 20 displays" >&2; exit 2; }
set +e
DISPLAY=":$display" "$@"
rc=$?
set -e
exit "$rc"
