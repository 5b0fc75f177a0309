#!/usr/bin/env bash
# Sets up what is missing, builds the sample data and the program where they changed, and starts the game window.
# Arguments go to the game, e.g. ./run.sh --size 720x1280
# By default the development servers start first (on free loopback ports, stopped with the window) and the game
# boots through the version check and asset update against them; --no-servers starts from the packaged assets.
set -euo pipefail
cd "$(dirname "$0")"

# Help comes before any setup or build: it reads nothing of them.
usage() {
  cat <<'USAGE'
usage: ./run.sh [--no-servers] [GAME OPTION...]

Sets up what is missing, builds the sample data and the game where they changed, starts the development servers on
free loopback ports and then the game window against them (under xvfb-run when there is no display); the servers
stop with the window. While one ./run.sh of this checkout has its servers up, another one starts no servers of its
own: its window joins them (a second player for a team level), with a data folder of its own.

  --no-servers   start the game from its packaged assets, without the development servers
  --gm           (also a game option) the servers give every session GM rights

Every other option goes to the game:
  --size WxH  --frames N  --screenshot FILE.png  --content DIR  --font FILE  --data DIR  --input-script FILE
  --version-url URL  --login-url URL  --enc-key KEY  --battle LEVEL  --team-invite ROLE_ID  --team-join
  --skill-editor SKILL_ID  --ui-demo  --ui-demo-popups  --ui-demo-rewards  --ui-demo-items  --ui-demo-items-use
  --scene-demo  --effect-bench  --debug-overlay  --frame-bytes  --gm
USAGE
  if [ -f src/Desktop/bin/Release/net10.0/Jianghu.dll ] && command -v dotnet >/dev/null 2>&1; then
    echo
    dotnet src/Desktop/bin/Release/net10.0/Jianghu.dll --help
  else
    echo
    echo "(the game's own --help describes each option once ./run.sh has built it)"
  fi
}
for a in "$@"; do
  case "$a" in --help|-h|-\?) usage; exit 0 ;; esac
done

# The game's options (a test holds these lists to the program's own): a wrong one is refused here, before the setup
# and the builds a first start would spend minutes on, with one line and the usage exit code.
value_options=(--size --frames --screenshot --content --font --data --input-script --version-url --login-url --enc-key
  --battle --team-invite --skill-editor)
flag_options=(--no-servers --team-join --ui-demo --ui-demo-popups --ui-demo-rewards --ui-demo-items --ui-demo-items-use
  --scene-demo --effect-bench --debug-overlay --frame-bytes --gm --version)
refuse() {
  echo "run: $1 (./run.sh --help lists the options)" >&2
  exit 2
}
takes_value() {
  local o
  for o in "${value_options[@]}"; do [ "$1" = "$o" ] && return 0; done
  return 1
}
is_flag() {
  local o
  for o in "${flag_options[@]}"; do [ "$1" = "$o" ] && return 0; done
  return 1
}
want_value=""
for a in "$@"; do
  if [ -n "$want_value" ]; then
    # An option where the value should be is the value left out, as the game reads it.
    if takes_value "$a" || is_flag "$a"; then refuse "$want_value needs a value"; fi
    want_value=""
    continue
  fi
  name=${a%%[=:]*}
  if takes_value "$a"; then
    want_value="$a"
  elif [ "$name" != "$a" ] && takes_value "$name"; then
    :
  elif ! is_flag "$a"; then
    refuse "unrecognized option '$a'"
  fi
done
[ -z "$want_value" ] || refuse "$want_value needs a value"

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
# The servers a running ./run.sh of this checkout started: one set per checkout, since they keep one data folder.
servers_file=build/servers.env
windows=$(mktemp)
trap 'rm -f "$windows"' EXIT
joined=0
if [ "$servers" = 1 ] && [ -f "$servers_file" ]; then
  shared_pid=$(sed -n 's/^pid=//p' "$servers_file")
  if [ -n "$shared_pid" ] && kill -0 "$shared_pid" 2>/dev/null; then joined=1; fi
fi
if [ "$joined" = 1 ]; then
  url=$(sed -n 's/^version=//p' "$servers_file")
  login_url=$(sed -n 's/^login=//p' "$servers_file")
  key=$(sed -n 's/^key=//p' "$servers_file")
  echo "run: joining the development servers another ./run.sh started (version server $url)"
  exe+=(--login-url "$login_url" --enc-key "$key" --version-url "$url")
  # Each window downloads and keeps its assets in a folder no other running window writes to, and its settings
  # (the remembered account, the language) there too: the player of the second window is another player.
  exec {data_lock}>/dev/null
  for n in 2 3 4 5 6 7 8 9; do
    exec {data_lock}>"build/userdata-$n.lock"
    if flock -n "$data_lock"; then
      exe+=(--data "build/userdata-$n")
      export XDG_DATA_HOME="$PWD/build/userdata-$n"
      break
    fi
  done
elif [ "$servers" = 1 ]; then
  log=$(mktemp)
  dotnet tools/DevServer.Cli/bin/Release/net10.0/DevServer.Cli.dll --port 0 --http-port 0 --update-port 0 \
    --update-dir build/content/update/versions --login-content content/devserver/worlds.json --data-dir build/serverdata "${server_gm[@]+"${server_gm[@]}"}" >"$log" 2>&1 &
  server_pid=$!
  trap 'rm -f "$windows"; kill "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; rm -f "$log"' EXIT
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
  # Another ./run.sh of this checkout finds them here while they run; the key is a development one, kept in the
  # checkout's own build folder and removed with the servers.
  (umask 077; printf 'pid=%s\nversion=%s\nlogin=%s\nkey=%s\n' "$server_pid" "$url" "$login_url" "$key" >"$servers_file")
  trap 'rm -f "$windows" "$servers_file"; kill "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; rm -f "$log"' EXIT
fi
exe+=("${args[@]+"${args[@]}"}")
# The game restarts itself (a language change) by starting its new window before the old one quits: every window
# inherits this file open under a shared lock, and the start (with the servers it started) ends once none is left.
# Under xvfb-run the waiting is inside, since the virtual display goes with xvfb-run's command.
windows_of_start='rc=0
flock -s "$0" "$@" || rc=$?
if ! flock -n -x "$0" true; then
  echo "run: the game restarted itself; the start waits for its new window"
  flock -x "$0" true
fi
exit "$rc"'
rc=0
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "run: no display found, starting under xvfb-run"
  xvfb-run -a -s '-screen 0 1280x1024x24' bash -c "$windows_of_start" "$windows" "${exe[@]}" || rc=$?
else
  bash -c "$windows_of_start" "$windows" "${exe[@]}" || rc=$?
fi
exit "$rc"
