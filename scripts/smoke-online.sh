#!/usr/bin/env bash
# Four windows, each with a home of its own, reach one online table by a person's roads, driven by
# xdotool clicks and keys alone, against one `hearts serve`:
#   window 1 leaves a single table while its cards are dealt,
#   window 2 leaves one while a trick is gathered,
#   window 3 leaves one on the scoreboard of a finished deal,
#   window 4 starts fresh at the main menu.
# Window 4 makes a public room in the lobby and the others join it from the list. Windows 1-3 play the
# match unattended (--autoplay, which the online table does not offer to a person); window 4 is a plain
# `hearts` and plays by clicks. In the first match window 1 is killed mid-match: the others play on with
# a computer in its seat, and window 1, started again as a plain `hearts` on its home, finds "Your match
# in room N is still on: Rejoin" at the main menu, rejoins and is played by clicks from then on. A match that makes no progress for SMOKE_STALL seconds, or whose devices
# warn of the time limit, is a stall: the script names the window and its road, goes on with the next
# match (each has a server and homes of its own) and exits 1 at the end.
#
# A whole game to 50 points takes some ten minutes at the table (window 4 plays at a person's pace), so
# a match stops after SMOKE_DEALS deals unless it is 0.
#
#   SMOKE_MATCHES  matches in a row (2)           SMOKE_DEALS   deals a match, 0 for the whole game (1)
#   SMOKE_SCALE    time scale of windows 1-3 (2)  SMOKE_STALL   seconds without progress (30)
#   SMOKE_OUT      folder for logs and screenshots  SMOKE_REJOIN  0 skips the kill and the rejoin (1)
set -euo pipefail
cd "$(dirname "$0")/.."

out="${SMOKE_OUT:-$(mktemp -d -t hearts-smoke-online.XXXXXX)}"
matches="${SMOKE_MATCHES:-2}"
deals="${SMOKE_DEALS:-1}"
scale="${SMOKE_SCALE:-2}"
stall_after="${SMOKE_STALL:-30}"
rejoin="${SMOKE_REJOIN:-1}"
hearts=src/Hearts.Game/bin/Release/net10.0/hearts
mkdir -p "$out"

# The PNG checker is smoke.sh's own, taken from there so both judge a picture alike.
eval "$(sed -n '/^check_png() {/,/^}/p' scripts/smoke.sh)"
declare -F check_png >/dev/null || { echo "smoke-online: no check_png in scripts/smoke.sh" >&2; exit 1; }

xvfb_pid=""
server_pid=""
last_window=""
declare -A pid win home road
cleanup() {
  for k in "${!pid[@]}"; do kill "${pid[$k]}" 2>/dev/null || true; done
  for k in "${!pid[@]}"; do wait "${pid[$k]}" 2>/dev/null || true; done
  if [ -n "$server_pid" ]; then kill "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
}
trap cleanup EXIT

# Four windows side by side need a 2560x1440 screen; a smaller display (smoke.sh's 1080p) gets a server of our own.
screen_fits() {
  local size
  size=$(xwininfo -root 2>/dev/null | awk '/^  Width:/ { w = $2 } /^  Height:/ { h = $2 } END { print w "x" h }')
  [ "${size%x*}" -ge 2560 ] 2>/dev/null && [ "${size#*x}" -ge 1440 ] 2>/dev/null
}
if [ -z "${DISPLAY:-}" ] || ! screen_fits; then
  command -v Xvfb >/dev/null 2>&1 || { echo "smoke-online: no display for four windows and no Xvfb" >&2; exit 1; }
  display=99
  while [ -e "/tmp/.X${display}-lock" ] || [ -e "/tmp/.X11-unix/X${display}" ]; do display=$((display + 1)); done
  Xvfb ":${display}" -screen 0 2560x1440x24 -nolisten tcp -noreset >"$out/xvfb.log" 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":${display}"
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display}" ] && break; sleep 0.1; done
  [ -e "/tmp/.X11-unix/X${display}" ] || { echo "smoke-online: Xvfb did not start" >&2; exit 1; }
fi
for tool in xdotool xwd xwininfo python3; do
  command -v "$tool" >/dev/null 2>&1 || { echo "smoke-online: $tool is missing" >&2; exit 1; }
done

dotnet build src/Hearts.Game -c Release -v quiet -nologo >/dev/null

road[1]="left a single table while its cards were dealt"
road[2]="left a single table while a trick was gathered"
road[3]="left a single table on the scoreboard of a finished deal"
road[4]="came fresh from the main menu"

log_of() { echo "${home[$1]}/data/logs/hearts.log"; }
count_in() { grep -c -E "$2" "$(log_of "$1")" 2>/dev/null || true; }

# Waits until the log of window $1 holds $3 (default 1) lines matching $2; false after $4 seconds.
wait_log() {
  local deadline=$((SECONDS + ${4:-60}))
  while [ $SECONDS -lt $deadline ]; do
    [ "$(count_in "$1" "$2")" -ge "${3:-1}" ] && return 0
    sleep 0.05
  done
  return 1
}

# Sleeps until $2 seconds after the time stamp of the last line of window $1's log that matches $3: the
# moments of the roads are reckoned from when the game wrote the line, not from when it was seen.
sleep_after_line() {
  local stamp
  stamp=$(grep -E "$3" "$(log_of "$1")" | tail -1 | cut -c1-23)
  python3 -c "import datetime, sys, time
start = datetime.datetime.strptime(sys.argv[1], '%Y-%m-%d %H:%M:%S.%f').timestamp()
time.sleep(max(0.0, start + float(sys.argv[2]) - time.time()))" "$stamp" "$2"
}

# Starts window $1 with its home and the server's address, then puts it in its quarter of the screen.
launch() {
  local k=$1; shift
  local before id=""
  before=$(xdotool search --name '^Hearts$' 2>/dev/null | sort || true)
  home[$k]="$match_dir/home-$k"
  mkdir -p "${home[$k]}"
  HOME="${home[$k]}" HEARTS_HOME="${home[$k]}" HEARTS_DATABASE_ADDRESS="$address" HEARTS_DATABASE_API_KEY=smoke \
    "$hearts" "$@" >"$match_dir/console-$k.log" 2>&1 &
  pid[$k]=$!
  for _ in $(seq 300); do
    id=$(comm -13 <(echo "$before") <(xdotool search --name '^Hearts$' 2>/dev/null | sort) | head -1 || true)
    [ -n "$id" ] && break
    sleep 0.05
  done
  [ -n "$id" ] || { echo "smoke-online: window $k did not open; log follows" >&2; grep -v '^ALSA' "$match_dir/console-$k.log" >&2; exit 1; }
  win[$k]=$id
  # A new window takes the focus.
  last_window=""
  # The window library centres a new window; it is moved once it has drawn its first frame.
  wait_log "$k" 'first frame after' 1 30 || true
  timeout 5 xdotool windowmove --sync "$id" $((((k - 1) % 2) * 1280)) $((((k - 1) / 2) * 720)) || true
}

# A click on window $1 at a point of the 1920x1080 canvas the game lays its screens out on.
at() {
  local X Y WIDTH HEIGHT SCREEN WINDOW
  eval "$(xdotool getwindowgeometry --shell "${win[$1]}")"
  xdotool mousemove $((X + $2 * WIDTH / 1920)) $((Y + $3 * HEIGHT / 1080))
  # With no window manager a click focuses nothing, and the game drops a click shorter than one of its
  # polls in a window without the focus: the window is focused first, as a manager would on a click.
  if [ "$last_window" != "$1" ]; then
    xdotool windowfocus "${win[$1]}" 2>/dev/null || true
    sleep 0.15
    last_window=$1
  fi
  xdotool click 1
  sleep 0.05
}

# Puts the pointer over window $1 and the focus on it, ahead of a click that must come at its moment.
focus() {
  local X Y WIDTH HEIGHT SCREEN WINDOW
  eval "$(xdotool getwindowgeometry --shell "${win[$1]}")"
  xdotool mousemove $((X + WIDTH / 2)) $((Y + HEIGHT / 2))
  xdotool windowfocus "${win[$1]}" 2>/dev/null || true
  last_window=$1
}

# A key pressed in window $1, focused as a person clicks into a window before typing.
press() {
  [ "$last_window" = "$1" ] || focus "$1"
  xdotool key "$2"
  sleep 0.05
}

# Takes window $1's picture at once (an X dump takes milliseconds); develop turns the dumps into PNGs later,
# so a picture taken between two clicks does not hold the second back. The window's size goes with it.
shot() { # window, name
  local X Y WIDTH=0 HEIGHT=0 SCREEN WINDOW
  # A window killed on purpose has nothing to show until it is started again.
  [ -n "${pid[$1]:-}" ] || return 0
  eval "$(xdotool getwindowgeometry --shell "${win[$1]}" 2>/dev/null)" || true
  xwd -silent -id "${win[$1]}" >"$match_dir/$2.xwd" 2>/dev/null || true
  shots+=("$1:$match_dir/$2.png:$WIDTH:$HEIGHT")
}

# Window $1 at another size, for a picture at that size; the game lays its canvas out again. A window that
# would reach past the screen goes to its top left corner meanwhile, and back to its quarter after.
resize() { # window, width, height
  if [ "$2" -gt 1280 ]; then xdotool windowmove "${win[$1]}" 0 0 || true
  else xdotool windowmove "${win[$1]}" $((((${1} - 1) % 2) * 1280)) $((((${1} - 1) / 2) * 720)) || true; fi
  xdotool windowsize "${win[$1]}" "$2" "$3" || true
  sleep 1.5
}

develop() {
  local dumps=() entry png
  for entry in "${shots[@]}"; do
    png=$(echo "$entry" | cut -d: -f2)
    [ -e "$png" ] || dumps+=("$png")
  done
  [ ${#dumps[@]} -gt 0 ] || return 0
  python3 - "${dumps[@]}" <<'PY'
import struct, sys
import zlib

def xwd_to_png(src, dst):
    data = open(src, "rb").read()
    header_size, version = struct.unpack(">II", data[:8])
    if version != 7:
        raise ValueError("not an XWD file")
    f = struct.unpack(">25I", data[:100])
    width, height, byte_order, bpp, bpl, ncolors = f[4], f[5], f[7], f[11], f[12], f[19]
    if bpp not in (24, 32):
        raise ValueError(f"{bpp} bits a pixel")
    pixels, step = data[header_size + ncolors * 12:], bpp // 8
    # Least significant byte first (Xvfb's order): blue, green, red, pad.
    red, green, blue = (2, 1, 0) if byte_order == 0 else ((1, 2, 3) if step == 4 else (0, 1, 2))
    raw = bytearray()
    for y in range(height):
        line = pixels[y * bpl:y * bpl + width * step]
        rgb = bytearray(width * 3)
        rgb[0::3], rgb[1::3], rgb[2::3] = line[red::step], line[green::step], line[blue::step]
        raw += b"\0" + rgb
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body))
    with open(dst, "wb") as png:
        png.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
                  + chunk(b"IDAT", zlib.compress(bytes(raw), 6)) + chunk(b"IEND", b""))

for png in sys.argv[1:]:
    dump = png[:-4] + ".xwd"
    try:
        xwd_to_png(dump, png)
    except (OSError, ValueError, struct.error) as e:
        print(f"{dump}: {e}", file=sys.stderr)
PY
  for entry in "${dumps[@]}"; do rm -f "${entry%.png}.xwd"; done
}

# What a device logs when it warns of the time limit, ends the game by it, or sees a seat leave.
STALL_LINES='the game will be finished|Time out!|left the table'

# What the server holds of the room's match, read from its store: "DEALS FINGERPRINT WAITING", DEALS the
# deals played out, FINGERPRINT a digest of every match message, WAITING the seat the match waits for
# now (or -1) and what from it.
room_progress() { # store, room
  python3 - "$1" "$2" <<'PY'
import hashlib, re, sqlite3, sys

store, room = sys.argv[1], sys.argv[2]
try:
    db = sqlite3.connect(f"file:{store}?mode=ro", uri=True, timeout=2)
    rows = db.execute("SELECT path, value FROM nodes WHERE path LIKE ? ORDER BY path", (f"%/{room}/%",)).fetchall()
except sqlite3.Error:
    print("0 unreadable -1 the-store")
    sys.exit(0)
info = {p.split("/InfoRoom/", 1)[1]: v for p, v in rows if "/InfoRoom/" in p}
tricks = 10 if info.get("Variant") == "1" else 13
deals = {}
for path, value in rows:
    found = re.search(r"/Match(\d+)/(.+)$", path)
    if found:
        deals.setdefault(int(found.group(1)), {})[found.group(2)] = value
digest = hashlib.sha1(repr(sorted((p, v) for p, v in rows if "/InfoRoom/" not in p)).encode()).hexdigest()[:12]

ORDER = "23456789TJQKA"
def rank(card):
    value = card[1:]
    return ORDER.index("T" if value == "10" else value)
def card(value):
    return value.strip('"')
def seats_in(leaves, prefix):
    return {int(k.split("/")[1]) for k in leaves if k.startswith(prefix + "/") and k.split("/")[1].isdigit()}
def played(leaves, trick, seat):
    return card(leaves.get(f"{trick}/{seat}/cardPlayed", '""')) or None
def complete(d):
    return d + 1 in deals or len(seats_in(deals[d], str(tricks - 1))) == 4

# Tricks are numbered from 0; the dealer deletes the messages of the deal before last.
n = max(deals) if deals else 1
leaves = deals.get(n, {})
done = max([d for d in deals if complete(d)], default=0)
waiting = "-1 nothing"
if not any(k.startswith("DataToStart/") for k in leaves):
    waiting = f"{(n + 2) % 4} the-deal-of-deal-{n}"
elif n % 4 != 0 and len(seats_in(leaves, "Passing")) < 4:
    missing = sorted(set(range(4)) - seats_in(leaves, "Passing"))
    waiting = f"{missing[0]} its-pass-in-deal-{n}"
elif "FirstToPlay/playFirst" not in leaves:
    # The holder of the two of clubs leads; the dealer's message holds every hand but the dealer's own.
    holder = next((s for s in range(4) if any(k.startswith(f"DataToStart/Hand{s}/") and card(v) == "C2"
                                             for k, v in leaves.items())), (n + 2) % 4)
    if n % 4 != 0 and any(k.startswith(f"Passing/{holder}/cardsPassed/") and card(v) == "C2" for k, v in leaves.items()):
        holder = (holder + {1: 1, 2: 3, 3: 2}[n % 4]) % 4
    waiting = f"{holder} the-two-of-clubs-lead-of-deal-{n}"
else:
    trick, leader = 0, int(leaves["FirstToPlay/playFirst"])
    while 0 <= leader < 4 and trick < tricks:
        cards = {s: played(leaves, trick, s) for s in range(4)}
        seat = next((s for s in ((leader + i) % 4 for i in range(4)) if cards[s] is None), None)
        if seat is not None:
            waiting = f"{seat} its-card-in-trick-{trick + 1}-of-deal-{n}"
            break
        led = cards[leader][0]
        leader = max((s for s in range(4) if cards[s][0] == led), key=lambda s: rank(cards[s]))
        trick += 1
print(done, digest, waiting)
PY
}

seat_of() { grep -o "online table: room '[^']*', seat [0-3]" "$(log_of "$1")" 2>/dev/null | tail -1 | grep -o '[0-3]$' || true; }

report_stall() { # windows that warned
  local progress waiting_seat what blamed="" k
  progress=$(room_progress "$match_dir/server/data/tree.db" "$room")
  waiting_seat=$(echo "$progress" | cut -d' ' -f3)
  what=$(echo "$progress" | cut -d' ' -f4 | tr '-' ' ')
  for k in 1 2 3 4; do [ "$(seat_of "$k")" = "$waiting_seat" ] && blamed=$k; done
  for k in 1 2 3 4; do shot "$k" "stall-$k"; done
  develop
  if [ -n "$blamed" ]; then
    echo "smoke-online: STALL in match $m: window $blamed (seat $waiting_seat, ${road[$blamed]}) never sent $what;" \
      "no progress for $((SECONDS - last_change)) s; warned:${1:- none}" >&2
  else
    echo "smoke-online: STALL in match $m: the match waits for $what; no progress for $((SECONDS - last_change)) s; warned:${1:- none}" >&2
  fi
  for k in 1 2 3 4; do
    echo "--- window $k, seat $(seat_of "$k"), ${road[$k]}: $(log_of "$k")" >&2
    grep -v -E '^ALSA|frame rate:|animation P' "$(log_of "$k")" | tail -8 >&2 || true
  done
}

# Every screenshot of the match, of the size its window had then, must not be blank.
check_shots() {
  local entry png w h ok=0
  develop
  for entry in "${shots[@]}"; do
    IFS=: read -r _ png w h <<<"$entry"
    if [ ! -s "$png" ]; then echo "smoke-online: $png missing" >&2; ok=1; continue; fi
    check_png "$png" "$w" "$h" 100 >/dev/null || ok=1
  done
  return $ok
}

# One turn of window $1's person, by clicks as a person who sees it: each place of the hand and the card's
# OK (a card the rules refuse is refused and the next place tried), or three places and the pass's OK.
play_turn() { # window, what the match waits for
  local place
  for place in $(seq 0 12); do
    at "$1" $((177 + 128 * place)) 960
    case "$2" in its-pass-*) ;; *) at "$1" 319 703 ;; esac
  done
  at "$1" 960 648
}

# Ends the match's windows and its server.
teardown() {
  local k
  for k in "${!pid[@]}"; do kill "${pid[$k]}" 2>/dev/null || true; done
  for k in "${!pid[@]}"; do wait "${pid[$k]}" 2>/dev/null || true; done
  pid=()
  if [ -n "$server_pid" ]; then kill "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; fi
  server_pid=""
}

# Canvas points of the screens (see the scene builders under src/Hearts.Game/View).
MENU_MULTIPLAYER="960 805"; MENU_REJOIN="960 1029"
TABLE_MENU="1871 32"; LEAVE_YES="820 610"
LOBBY_CREATE_PUBLIC="1575 255"; BOX_YES="820 672"; FIRST_ROOM_JOIN="1060 268"
# The create box holds the room's rules above its price, so its OK sits lower than the join box's.
CREATE_BOX_YES="820 893"

status=0
for m in $(seq "$matches"); do
  match_dir="$out/match-$m"
  mkdir -p "$match_dir"
  shots=()
  started=$SECONDS
  echo "smoke-online: match $m of $matches"

  mkdir -p "$match_dir/server"
  "$hearts" serve --port 0 --data "$match_dir/server/data" --api-key smoke >"$match_dir/server.log" 2>&1 &
  server_pid=$!
  address=""
  for _ in $(seq 100); do
    address=$(grep -o 'http://127.0.0.1:[0-9]*/' "$match_dir/server.log" | head -1 || true)
    [ -n "$address" ] && break
    sleep 0.1
  done
  [ -n "$address" ] || { echo "smoke-online: hearts serve did not start; log follows" >&2; cat "$match_dir/server.log" >&2; exit 1; }

  # `hearts play` opens the table as the menu's Single Match does, with the settings' rules; --report-fps
  # logs the end of every shuffle, cut, deal and gathering, which the roads time their clicks by.
  single=(play --autoplay --time-scale "$scale" --report-fps --width 1024 --height 576)
  # Road 1: the deal's animation starts about 1.4 s of game time after the cut's has ended; it lasts 2 s.
  launch 1 "${single[@]}"
  focus 1
  wait_log 1 'animation P[0-3]_cut:' 1 60 || { echo "smoke-online: window 1 never cut the deck" >&2; exit 1; }
  sleep_after_line 1 "$(python3 -c "print(2.2 / $scale)")" 'animation P[0-3]_cut:'
  at 1 $TABLE_MENU
  shot 1 road1-leaving
  at 1 $LEAVE_YES

  # Windows 2 and 3 play their first deal meanwhile; window 4 waits at the main menu.
  launch 2 "${single[@]}"
  launch 3 "${single[@]}"
  launch 4

  # Road 2: the next trick is gathered about 3.5 s of game time after the first gathering ended (the pause
  # between tricks and four plays); it stays 0.8 s, then slides away in 0.6 s. Any click ends the stay, so
  # Yes follows Menu at once.
  focus 2
  wait_log 2 'animation P[0-3]_win:' 1 90 || { echo "smoke-online: window 2 never gathered a trick" >&2; exit 1; }
  sleep_after_line 2 "$(python3 -c "print(3.9 / $scale)")" 'animation P[0-3]_win:'
  at 2 $TABLE_MENU
  shot 2 road2-leaving
  at 2 $LEAVE_YES

  # Road 3: the scoreboard comes 1 s of game time after the deal's last trick is gathered and stays 2.5 s
  # before the autoplayer closes it; it covers the top bar, so the person leaves by keys: Esc closes the
  # scoreboard as its OK does, and the next Esc asks to leave.
  focus 3
  wait_log 3 'animation P[0-3]_win:' 13 240 || { echo "smoke-online: window 3 never finished a deal" >&2; exit 1; }
  sleep_after_line 3 "$(python3 -c "print(1.6 / $scale)")" 'animation P[0-3]_win:'
  press 3 Escape
  press 3 Escape
  shot 3 road3-leaving
  at 3 $LEAVE_YES
  sleep 1
  for k in 1 2 3 4; do shot "$k" "menu-$k"; done

  # The lobby: all four sign in; window 4 makes the room, the others join it from the list (read every
  # 3 s), one at a time.
  for k in 4 1 2 3; do at "$k" $MENU_MULTIPLAYER; done
  sleep 4
  shot 4 lobby-4
  at 4 $LOBBY_CREATE_PUBLIC
  sleep 0.5
  at 4 $CREATE_BOX_YES
  wait_log 4 "waiting in room '" 1 30 || { echo "smoke-online: window 4 made no room" >&2; status=1; break; }
  room=$(grep -o "waiting in room '[^']*'" "$(log_of 4)" | head -1 | cut -d"'" -f2)
  sleep 3.5
  # Seats follow the order of joining, and seat 3 deals first: each match the first dealer is another road's window.
  joiners=(1 2 3)
  joiners=("${joiners[@]:$(((m - 1) % 3))}" "${joiners[@]:0:$(((m - 1) % 3))}")
  for k in "${joiners[@]}"; do
    for _ in 1 2 3; do
      at "$k" $FIRST_ROOM_JOIN
      sleep 0.5
      at "$k" $BOX_YES
      if wait_log "$k" "waiting in room '$room'" 1 8; then break; fi
    done
    if [ "$k" -eq "${joiners[0]}" ]; then shot "$k" lobby-joined; fi
  done
  seated=yes
  for k in 1 2 3 4; do
    wait_log "$k" "online table: room '$room'" 1 60 || { echo "smoke-online: window $k (${road[$k]}) never reached the table of room $room" >&2; seated=no; }
  done
  if [ "$seated" = no ]; then status=1; break; fi
  echo "smoke-online: match $m at the table of room $room after $((SECONDS - started)) s"
  table_at=$SECONDS

  # The match: windows 1-3 play themselves. Window 4 is played by clicks as in smoke.sh's game by clicks:
  # on its turn, as a person who sees it, each place of the hand and the card's OK (a card the rules refuse
  # is refused and the next place tried), or three places and the pass's OK; otherwise the scoreboard's OK.
  seat4=$(seat_of 4)
  seat1=$(seat_of 1)
  killed=""; rejoined=""
  [ "$m" -eq 1 ] && [ "$rejoin" != 0 ] || killed=no
  last_change=$SECONDS
  last_digest=""
  deals_done=0
  table_shots=""
  while :; do
    read -r done_now digest waiting_seat what <<<"$(room_progress "$match_dir/server/data/tree.db" "$room")"
    [ "$done_now" -gt "$deals_done" ] && deals_done=$done_now
    if [ "$digest" != "$last_digest" ]; then last_digest=$digest; last_change=$SECONDS; fi
    if [ "$waiting_seat" = "$seat4" ]; then
      play_turn 4 "$what"
    elif [ -n "$rejoined" ] && [ "$waiting_seat" = "$seat1" ]; then
      play_turn 1 "$what"
    else
      at 4 850 852
      sleep 0.3
    fi
    if [ -z "$table_shots" ] && [ $((SECONDS - table_at)) -ge 20 ]; then
      for k in 1 2 3 4; do shot "$k" "table-$k"; done
      table_shots=1
    fi
    # Window 1 dies without a word a while into the match; once the others show a computer in its seat, it
    # starts again on its home, finds its match at the main menu and goes back to it.
    if [ -z "$killed" ] && [ $((SECONDS - table_at)) -ge 12 ]; then
      kill -9 "${pid[1]}" 2>/dev/null || true
      wait "${pid[1]}" 2>/dev/null || true
      unset 'pid[1]'
      killed=$SECONDS
      last_change=$SECONDS
      echo "smoke-online: window 1 (seat $seat1) killed mid-match"
    fi
    if [ -n "$killed" ] && [ "$killed" != no ] && [ -z "$rejoined" ] && [ "$(count_in 4 "seat $seat1 is played by the computer")" -ge 1 ]; then
      echo "smoke-online: a computer plays seat $seat1 after $((SECONDS - killed)) s"
      sleep 1
      shot 4 computer-seat-1280x720
      resize 4 1920 1080
      shot 4 computer-seat-1920x1080
      resize 4 1280 720
      launch 1
      sleep 2
      shot 1 rejoin-prompt-1280x720
      resize 1 1920 1080
      shot 1 rejoin-prompt-1920x1080
      resize 1 1280 720
      at 1 $MENU_REJOIN
      if ! wait_log 1 "back at seat $seat1 from deal" 1 60; then
        echo "smoke-online: window 1 did not rejoin its seat" >&2
        status=1
        break
      fi
      rejoined=$SECONDS
      echo "smoke-online: window 1 back at seat $seat1 after $((SECONDS - killed)) s"
      last_change=$SECONDS
    fi
    over=0
    for k in 1 2 3 4; do [ "$(count_in "$k" 'online game over after')" -ge 1 ] && over=$((over + 1)); done
    [ "$over" -eq 4 ] && break
    # The match with the rejoin goes on until the window back has played a card of its own.
    back_played=yes
    if [ "$killed" != no ]; then
      back_played=""
      [ -n "$rejoined" ] && [ "$(count_in 1 "of seat $seat1 in deal [0-9]* trick [0-9]*: played here")" -ge 1 ] && back_played=yes
    fi
    [ "$deals" -gt 0 ] && [ "$deals_done" -ge "$deals" ] && [ -n "$back_played" ] && break
    stalled=""
    for k in 1 2 3 4; do
      [ "$(count_in "$k" "$STALL_LINES")" -gt 0 ] && stalled="$stalled $k"
    done
    # A killed seat is silent until the computer takes it, and nothing moves meanwhile at its turn.
    limit=$stall_after
    [ -n "$killed" ] && [ "$killed" != no ] && [ -z "$rejoined" ] && limit=$((stall_after + 30))
    if [ -n "$stalled" ] || [ $((SECONDS - last_change)) -ge "$limit" ]; then
      report_stall "$stalled"
      status=1
      break
    fi
  done
  for k in 1 2 3 4; do shot "$k" "end-$k"; done
  if [ -n "$stalled" ] || [ $((SECONDS - last_change)) -ge "$stall_after" ]; then ending="a stall"
  elif [ "$over" -eq 4 ]; then ending="the end of the game"
  else ending="$deals_done deals"; fi
  echo "smoke-online: match $m: $ending after $((SECONDS - table_at)) s at the table, $((SECONDS - started)) s in all"
  teardown
  check_shots || status=1
done
[ "$status" -eq 0 ] && echo "smoke-online: ok ($matches matches; screenshots in $out)" || echo "smoke-online: FAILED (see $out)" >&2
exit "$status"
