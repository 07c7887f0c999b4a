#!/usr/bin/env bash
# Four autoplaying windows play one online match against a fresh `hearts serve`; prints how long a card took
# from the table that played it to the others (scripts/card-latency.py over the four logs).
# usage: scripts/card-latency.sh OUT [--poll]   (needs a display: DISPLAY=:N, e.g. an Xvfb of 1920x1080)
set -euo pipefail
cd "$(dirname "$0")/.."
[ $# -ge 1 ] || { echo "usage: scripts/card-latency.sh OUT [--poll]" >&2; exit 2; }
[ -n "${DISPLAY:-}" ] || { echo "card-latency: no DISPLAY (start an Xvfb first)" >&2; exit 2; }
out=$1; shift
dotnet build src/Hearts.Game -c Release -v quiet -nologo >/dev/null
hearts=src/Hearts.Game/bin/Release/net10.0/hearts
rm -rf "$out"; mkdir -p "$out/server"
"$hearts" serve --port 0 --data "$out/server" --api-key latency >"$out/server.log" 2>&1 &
server=$!
trap 'kill $server 2>/dev/null || true' EXIT
address=""
for _ in $(seq 100); do
  address=$(grep -o 'http://127.0.0.1:[0-9]*/' "$out/server.log" | head -1 || true)
  [ -n "$address" ] && break
  sleep 0.1
done
[ -n "$address" ] || { echo "card-latency: hearts serve did not start" >&2; exit 1; }
room=$((10000 + RANDOM % 80000))
pids=()
for k in 1 2 3 4; do
  mkdir -p "$out/h$k"
  extra=()
  [ $k = 1 ] && extra=(--create --lose-points 50)
  HEARTS_HOME="$out/h$k" "$hearts" play-online --server "$address" --api-key latency --room $room "${extra[@]}" \
    --autoplay --games 1 --width 1024 --height 576 "$@" >"$out/console-$k.log" 2>&1 &
  pids+=($!)
  sleep 0.5
done
for p in "${pids[@]}"; do wait "$p" || true; done
python3 scripts/card-latency.py "$out"/h*/data/logs/hearts.log
