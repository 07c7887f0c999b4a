#!/usr/bin/env bash
# A PostgreSQL cluster of its own in a folder, on a loopback port, for the server's tests and benchmark:
#   scripts/postgres.sh start DIR [PORT]   makes the cluster if DIR has none, starts it, and prints the
#                                          Npgsql connection string (its password is made here, at random)
#   scripts/postgres.sh restart DIR        a fast restart (its sessions are cut), as a database that fails over
#   scripts/postgres.sh stop DIR
# Run as root, the cluster runs as the postgres user (PostgreSQL refuses to run as root).
set -euo pipefail
action=${1:?start or stop}
dir=${2:?folder of the cluster}
port=${3:-55432}
bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)
[ -x "$bin/pg_ctl" ] || { echo "postgres.sh: PostgreSQL is not installed (Debian: apt-get install postgresql)" >&2; exit 2; }

as_owner() {
  if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

case "$action" in
  start)
    mkdir -p "$dir"
    [ "$(id -u)" -eq 0 ] && chown postgres: "$dir"
    if [ ! -f "$dir/data/PG_VERSION" ]; then
      as_owner bash -c "umask 077; head -c 18 /dev/urandom | base64 | tr -d '/+=' > '$dir/password'"
      as_owner "$bin/initdb" -D "$dir/data" -U hearts --pwfile="$dir/password" -A scram-sha-256 -E UTF8 --no-locale >/dev/null
    fi
    as_owner "$bin/pg_ctl" -D "$dir/data" status >/dev/null 2>&1 || as_owner "$bin/pg_ctl" -D "$dir/data" -l "$dir/log" -w -o "-c listen_addresses=127.0.0.1 -p $port -c unix_socket_directories='$dir' -c max_connections=600" start >/dev/null
    echo "Host=127.0.0.1;Port=$port;Username=hearts;Password=$(cat "$dir/password");Database=postgres"
    ;;
  restart)
    as_owner "$bin/pg_ctl" -D "$dir/data" -m fast -w restart >/dev/null
    ;;
  stop)
    as_owner "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null
    ;;
  *)
    echo "postgres.sh: start, restart or stop" >&2; exit 2
    ;;
esac
