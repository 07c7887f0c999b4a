#!/usr/bin/env bash
# Several `hearts serve` instances on one PostgreSQL database behind HAProxy, all on loopback:
#   scripts/cluster.sh start DIR [INSTANCES] [PORT]   PostgreSQL (scripts/postgres.sh), INSTANCES servers (2)
#                                                     and the proxy on PORT (7500); prints the proxy's address
#   scripts/cluster.sh kill DIR N                     SIGKILL instance N (1-based), as a failing machine
#   scripts/cluster.sh revive DIR N                   starts instance N again
#   scripts/cluster.sh stop DIR
#   scripts/cluster.sh bench N ROOMS [BENCH OPTIONS]  a fresh cluster of N instances in a folder of its own, each
#                                                     instance pinned to cores of its own, the real-game load bench
#                                                     on it (steps ROOMS, e.g. 500,1000,1500), one line per step;
#                                                     then everything is stopped and the folder removed
# For bench: HEARTS_CLUSTER_CORES cores per instance (2), HEARTS_CLUSTER_PG_CORES for PostgreSQL (4), the rest for
# the proxy and the bench; HEARTS_CLUSTER_PORT the proxy's port (7600). Options after ROOMS go to the bench
# (--clients poll,stream, --seconds S, --all); its processor column counts the instances and PostgreSQL together.
# A server.json in DIR, if there is one, is every instance's settings file. The proxy sends everything of one
# room to one instance (a consistent hash of the path's first three segments, "RoomsHearts14112021/Public/12345", so the
# instance that owns the room serves it from memory; other paths spread by theirs), checks /health twice a
# second, and moves the rooms of an instance that fails to the others; each answer names its instance in X-Served-By. Needs the Release build: dotnet build -c Release src/Hearts.Game
# (and for bench: dotnet build -c Release tools/Hearts.LoadBench).
set -euo pipefail
action=${1:?start, kill, revive, stop or bench}
root=$(cd "$(dirname "$0")/.." && pwd)
hearts="$root/src/Hearts.Game/bin/Release/net10.0/hearts"
loadbench="$root/tools/Hearts.LoadBench/bin/Release/net10.0/hearts-loadbench"

# The bench makes its cluster in a folder of its own and starts each process on its cores (set below).
if [ "$action" = bench ]; then
  instances=${2:?number of instances}
  rooms=${3:?room steps, e.g. 500,1000,1500}
  shift 3
  [ -x "$loadbench" ] || { echo "cluster.sh: build the bench first: dotnet build -c Release tools/Hearts.LoadBench" >&2; exit 2; }
  per=${HEARTS_CLUSTER_CORES:-2}
  pg=${HEARTS_CLUSTER_PG_CORES:-4}
  cores=$(nproc)
  (( instances * per + pg < cores )) || { echo "cluster.sh: $instances instances of $per cores and $pg for PostgreSQL leave nothing of $cores for the bench" >&2; exit 2; }
  dir=$(mktemp -d /tmp/hearts-cluster-bench-XXXXXX)
  trap '"$0" stop "$dir" >/dev/null 2>&1 || true; rm -rf "$dir"' EXIT
  # The bench's devices sign up in thousands and hold a connection or two each.
  echo '{"apiKey":"bench","signUpsPerMinutePerAddress":2147483647,"signUpsPerSecond":2147483647,"maxConnections":100000,"maxConnectionsPerAddress":100000}' >"$dir/server.json"
  HEARTS_CLUSTER_MAXCONN=9000 HEARTS_CLUSTER_SERVER_MAXCONN=9000 HEARTS_CLUSTER_PIN="$per" HEARTS_CLUSTER_PG_PIN="$((instances * per))-$((instances * per + pg - 1))" \
    "$0" start "$dir" "$instances" "${HEARTS_CLUSTER_PORT:-7600}" >/dev/null
  rest="$((instances * per + pg))-$((cores - 1))"
  pids=$(cat "$dir"/instance*/pid | paste -sd,)
  pids="$pids,$(head -1 "$dir/postgres/data/postmaster.pid")"
  taskset -pac "$rest" "$(cat "$dir/haproxy.pid")" >/dev/null
  echo "cluster: $instances instances on cores 0-$((instances * per - 1)) ($per each), PostgreSQL on $((instances * per))-$((instances * per + pg - 1)), proxy and bench on $rest; load $(cut -d' ' -f1-3 /proc/loadavg)"
  taskset -c "$rest" "$loadbench" --address "http://127.0.0.1:${HEARTS_CLUSTER_PORT:-7600}/" --server-pids "$pids" --rooms "$rooms" "$@"
  exit
fi
dir=$(realpath -m "${2:?folder of the cluster}")

# A process killed but not yet reaped (a zombie) is not running.
alive() { [ -r "/proc/$1/status" ] && ! grep -q '^State:[[:space:]]*Z' "/proc/$1/status"; }

instance_port() { echo $(( $(cat "$dir/port") + $1 )); }

start_instance() {
  local n=$1 port data
  port=$(instance_port "$n")
  data="$dir/instance$n"
  # Two servers on one port would share its connections: one still running is left as it is.
  if [ -f "$data/pid" ] && alive "$(cat "$data/pid")"; then echo "cluster.sh: instance $n is running" >&2; return 1; fi
  mkdir -p "$data"
  [ -f "$dir/server.json" ] && cp "$dir/server.json" "$data/server.json"
  # HEARTS_CLUSTER_PIN=C (from bench): instance n runs on cores of its own, C of them.
  local pin=()
  if [ -n "${HEARTS_CLUSTER_PIN:-}" ]; then pin=(taskset -c "$(( (n - 1) * HEARTS_CLUSTER_PIN ))-$(( n * HEARTS_CLUSTER_PIN - 1 ))"); fi
  HEARTS_SERVER_STORE=postgres HEARTS_SERVER_POSTGRES="$(cat "$dir/connection")" \
    nohup "${pin[@]}" "$hearts" serve --address 127.0.0.1 --port "$port" --data "$data" >"$data/log" 2>&1 &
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
    # HEARTS_CLUSTER_PG_PIN=CORES (from bench): the database and every backend it starts stay on those cores.
    if [ -n "${HEARTS_CLUSTER_PG_PIN:-}" ]; then taskset -pac "$HEARTS_CLUSTER_PG_PIN" "$(head -1 "$dir/postgres/data/postmaster.pid")" >/dev/null; fi
    {
      echo "global"
      echo "  maxconn ${HEARTS_CLUSTER_MAXCONN:-8000}"
      echo "defaults"
      echo "  mode http"
      echo "  timeout connect 2s"
      echo "  timeout client 60s"
      echo "  timeout server 60s"
      # A request that an instance died with (its connection refused, closed unanswered, or silent) is sent to
      # another at once, its room with it; the proxy keeps each request for that. Reads and writes of whole values
      # done twice are done once; a POST (a sign-up) is sent again only if it never reached an instance.
      echo "  retries 3"
      echo "  option redispatch 1"
      echo "  retry-on conn-failure empty-response response-timeout"
      # With no instance up, the proxy answers as a busy instance does: JSON, and when to ask again.
      echo "  http-error status 503 content-type application/json string '{\"error\" : \"No server is available; nothing was changed. Try again shortly.\"}' hdr Retry-After 1"
      echo "frontend hearts"
      echo "  bind 127.0.0.1:$port"
      echo "  default_backend servers"
      echo "backend servers"
      # Segments end at "/" or ".": ".../Public/12345.json" hashes as "RoomsHearts14112021/Public/12345", as everything below it.
      echo "  balance hash path,field(2,/.,3)"
      echo "  hash-type consistent"
      echo "  http-request disable-l7-retry if METH_POST"
      echo "  option httpchk GET /health"
      echo "  http-check expect status 200"
      echo "  http-response set-header X-Served-By %s"
      echo "  default-server inter 500ms fall 2 rise 2 maxconn ${HEARTS_CLUSTER_SERVER_MAXCONN:-2000}"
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
    echo "cluster.sh: start, kill, revive, stop or bench" >&2; exit 2
    ;;
esac
