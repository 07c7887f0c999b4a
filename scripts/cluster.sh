#!/usr/bin/env bash
# Several `hearts serve` instances on one PostgreSQL database behind HAProxy, all on loopback:
#   scripts/cluster.sh start DIR [INSTANCES] [PORT]   PostgreSQL (scripts/postgres.sh), INSTANCES servers (2)
#                                                     and the proxy on PORT (7500); prints the proxy's address
#   scripts/cluster.sh kill DIR N                     SIGKILL instance N (1-based), as a failing machine
#   scripts/cluster.sh revive DIR N                   starts instance N again
#   scripts/cluster.sh stop DIR
# A server.json in DIR, if there is one, is every instance's settings file. The proxy sends everything of one
# room to one instance (a consistent hash of the path's first three segments, "RoomsHearts14112021/Public/12345", so the
# instance that owns the room serves it from memory; other paths spread by theirs), checks /health twice a
# second, and moves the rooms of an instance that fails to the others; each answer names its instance in X-Served-By. Needs the Release build: dotnet build -c Release src/Hearts.Game
set -euo pipefail
action=${1:?start, kill, revive or stop}
dir=$(realpath -m "${2:?folder of the cluster}")
root=$(cd "$(dirname "$0")/.." && pwd)
hearts="$root/src/Hearts.Game/bin/Release/net10.0/hearts"

instance_port() { echo $(( $(cat "$dir/port") + $1 )); }

start_instance() {
  local n=$1 port data
  port=$(instance_port "$n")
  data="$dir/instance$n"
  # Two servers on one port would share its connections: one still running is left as it is.
  if [ -f "$data/pid" ] && kill -0 "$(cat "$data/pid")" 2>/dev/null; then echo "cluster.sh: instance $n is running" >&2; return 1; fi
  mkdir -p "$data"
  [ -f "$dir/server.json" ] && cp "$dir/server.json" "$data/server.json"
  HEARTS_SERVER_STORE=postgres HEARTS_SERVER_POSTGRES="$(cat "$dir/connection")" \
    nohup "$hearts" serve --address 127.0.0.1 --port "$port" --data "$data" >"$data/log" 2>&1 &
  echo $! >"$data/pid"
  for _ in $(seq 1 100); do
    grep -q "listening on" "$data/log" 2>/dev/null && return 0
    kill -0 "$(cat "$data/pid")" 2>/dev/null || break
    sleep 0.1
  done
  echo "cluster.sh: instance $n did not start:" >&2; cat "$data/log" >&2; return 1
}

case "$action" in
  start)
    instances=${3:-2}
    port=${4:-7500}
    [ -x "$hearts" ] || { echo "cluster.sh: build first: dotnet build -c Release src/Hearts.Game" >&2; exit 2; }
    command -v haproxy >/dev/null || { echo "cluster.sh: HAProxy is not installed (Debian: apt-get install haproxy)" >&2; exit 2; }
    mkdir -p "$dir"
    # The database runs as the postgres user when this runs as root: it must reach its folder.
    [ "$(id -u)" -eq 0 ] && chmod o+x "$dir"
    echo "$port" >"$dir/port"
    echo "$instances" >"$dir/instances"
    (umask 077; "$root/scripts/postgres.sh" start "$dir/postgres" $((port + 99)) >"$dir/connection")
    {
      echo "global"
      echo "  maxconn 8000"
      echo "defaults"
      echo "  mode http"
      echo "  timeout connect 2s"
      echo "  timeout client 60s"
      echo "  timeout server 60s"
      echo "  retries 2"
      echo "  option redispatch"
      echo "  retry-on conn-failure empty-response"
      # With no instance up, the proxy answers as a busy instance does: JSON, and when to ask again.
      echo "  http-error status 503 content-type application/json string '{\"error\" : \"No server is available; nothing was changed. Try again shortly.\"}' hdr Retry-After 1"
      echo "frontend hearts"
      echo "  bind 127.0.0.1:$port"
      echo "  default_backend servers"
      echo "backend servers"
      # Segments end at "/" or ".": ".../Public/12345.json" hashes as "RoomsHearts14112021/Public/12345", as everything below it.
      echo "  balance hash path,field(2,/.,3)"
      echo "  hash-type consistent"
      echo "  option httpchk GET /health"
      echo "  http-check expect status 200"
      echo "  http-response set-header X-Served-By %s"
      echo "  default-server inter 500ms fall 2 rise 2 maxconn 2000"
      for n in $(seq 1 "$instances"); do echo "  server s$n 127.0.0.1:$(instance_port "$n") check"; done
    } >"$dir/haproxy.cfg"
    for n in $(seq 1 "$instances"); do start_instance "$n"; done
    haproxy -D -f "$dir/haproxy.cfg" -p "$dir/haproxy.pid"
    echo "http://127.0.0.1:$port/"
    ;;
  kill)
    kill -9 "$(cat "$dir/instance${3:?instance number}/pid")"
    ;;
  revive)
    start_instance "${3:?instance number}"
    ;;
  stop)
    [ -f "$dir/haproxy.pid" ] && kill "$(cat "$dir/haproxy.pid")" 2>/dev/null || true
    for pidfile in "$dir"/instance*/pid; do [ -f "$pidfile" ] && kill "$(cat "$pidfile")" 2>/dev/null || true; done
    sleep 0.5
    "$root/scripts/postgres.sh" stop "$dir/postgres" 2>/dev/null || true
    ;;
  *)
    echo "cluster.sh: start, kill, revive or stop" >&2; exit 2
    ;;
esac
