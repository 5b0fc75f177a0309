#!/usr/bin/env bash
# Sets up what is missing, builds the sample data and the program where they changed, and starts the game window.
# Arguments go to the game, e.g. ./run.sh --size 720x1280
# By default the development servers start first (on free loopback ports, stopped with the window) and the game
# boots through the version check and asset update against them; --no-servers starts from the packaged assets.
set -euo pipefail
cd "$(dirname "$0")"
servers=1
args=()
server_gm=()
for a in "$@"; do
  if [ "$a" = "--no-servers" ]; then servers=0; else args+=("$a"); fi
  # The game's GM flag: the servers this script starts on this machine give every session GM rights.
  if [ "$a" = "--gm" ]; then server_gm=(--gm-all); fi
done
. scripts/stamp.sh
# Every project the program builds on is under src/, apart from the two tools.
desktop_inputs=(src tools/CommandLineKit tools/Generators tools/BattleRunner)
devserver_inputs=(src tools/DevServer.Cli tools/DevServer tools/BattleRunner tools/ContentBuilder tools/CommandLineKit tools/Generators)
# Setup, the sample data and the builds check themselves; while nothing they read or write changed since they last
# all passed (the system's package list among what setup reads), one listing answers for them all.
mapfile -t projects < <(solution_projects)
mapfile -t restored < <(restore_outputs)
reads=(scripts Jianghu.slnx "${projects[@]}" "${content_inputs[@]}" "${desktop_inputs[@]}" /var/lib/dpkg/status)
writes=("${restored[@]}" build/content src/Desktop/bin/Release/net10.0)
if [ "$servers" = 1 ]; then
  reads+=("${devserver_inputs[@]}")
  writes+=(tools/DevServer.Cli/bin/Release/net10.0)
fi
read_listing=$(listing_of "${reads[@]}")
if ! command -v dotnet >/dev/null 2>&1 || ! listing_fresh "start-$servers" "$read_listing" "${writes[@]}"; then
  stamp_drop "start-$servers"
  scripts/setup.sh
  scripts/content.sh
  build_once desktop src/Desktop "${desktop_inputs[@]}"
  if [ "$servers" = 1 ]; then build_once devserver tools/DevServer.Cli "${devserver_inputs[@]}"; fi
  listing_write "start-$servers" "$read_listing" "${writes[@]}"
fi
exe=(dotnet src/Desktop/bin/Release/net10.0/Jianghu.dll --content build/content)
if [ "$servers" = 1 ]; then
  log=$(mktemp)
  dotnet tools/DevServer.Cli/bin/Release/net10.0/DevServer.Cli.dll --port 0 --http-port 0 --update-port 0 \
    --update-dir build/content/update/versions --login-content content/devserver/worlds.json --data-dir build/serverdata "${server_gm[@]+"${server_gm[@]}"}" >"$log" 2>&1 &
  server_pid=$!
  trap 'kill "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; rm -f "$log"' EXIT
  url=""
  for _ in $(seq 1 300); do
    url=$(sed -n 's/^update listening on \(http:[^ ]*\)$/\1version/p' "$log")
    [ -n "$url" ] && break
    kill -0 "$server_pid" 2>/dev/null || break
    sleep 0.1
  done
  if [ -z "$url" ]; then
    echo "run: the development servers did not start:" >&2
    cat "$log" >&2
    exit 1
  fi
  login_url=$(sed -n 's/^http listening on \(http:[^ ]*\)$/\1/p' "$log")
  key=""
  for _ in $(seq 1 50); do
    key=$(sed -n 's/^development key (give it to the client as its EncKey): \(.*\)$/\1/p' "$log")
    [ -n "$key" ] && break
    sleep 0.1
  done
  echo "run: development servers up, version server $url, login services $login_url"
  [ -n "$login_url" ] && exe+=(--login-url "$login_url")
  [ -n "$key" ] && exe+=(--enc-key "$key")
  # A data folder of this checkout's own: a fresh clone starts as a fresh install and updates.
  exe+=(--version-url "$url" --data build/userdata)
fi
exe+=("${args[@]+"${args[@]}"}")
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "run: no display found, starting under xvfb-run"
  xvfb-run -a -s '-screen 0 1280x1024x24' "${exe[@]}"
else
  "${exe[@]}"
fi
