#!/usr/bin/env bash
# Window smoke test: opens the engine's widget gallery (under Xvfb when there is no display), clicks,
# types, drags, takes screenshots at 1280x720 and 1920x1080 and checks they are not blank; then plays
# one unattended single-player game to its end screen.
# Installs nothing; .ci/run provides Xvfb, fonts and the GL libraries.
set -euo pipefail
cd "$(dirname "$0")/.."

out="${SMOKE_OUT:-$(mktemp -d -t hearts-smoke.XXXXXX)}"
mkdir -p "$out"
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null 2>&1 || { echo "smoke: no DISPLAY and no Xvfb" >&2; exit 1; }
  display=99
  while [ -e "/tmp/.X${display}-lock" ] || [ -e "/tmp/.X11-unix/X${display}" ]; do display=$((display + 1)); done
  # -noreset: the server must not restart between two games, when no client is connected for a moment.
  Xvfb ":${display}" -screen 0 1920x1080x24 -nolisten tcp -noreset >"$out/xvfb.log" 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":${display}"
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display}" ] && break; sleep 0.1; done
  [ -e "/tmp/.X11-unix/X${display}" ] || { echo "smoke: Xvfb did not start" >&2; exit 1; }
fi

dotnet build src/Hearts.Game -c Release -v quiet -nologo >/dev/null
export HEARTS_HOME="$out/home"

check_png() {
  python3 - "$@" <<'PY'
import struct, sys, zlib

def rows_of(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + length
    width, height, depth, colour = header
    if depth != 8 or colour not in (2, 6):
        raise ValueError(f"unsupported PNG (depth {depth}, colour type {colour})")
    bpp = 4 if colour == 6 else 3
    raw, stride = zlib.decompress(b"".join(idat)), width * bpp
    previous, rows = bytearray(stride), []
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = previous[i]
            c = previous[i - bpp] if i >= bpp else 0
            if kind == 1: line[i] = (line[i] + a) & 255
            elif kind == 2: line[i] = (line[i] + b) & 255
            elif kind == 3: line[i] = (line[i] + ((a + b) >> 1)) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        previous = line
    return width, height, bpp, rows

path, want_w, want_h, minimum = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4])
try:
    width, height, bpp, rows = rows_of(path)
except (OSError, ValueError, TypeError, zlib.error) as e:
    sys.exit(f"{path}: {e}")
if (width, height) != (want_w, want_h):
    sys.exit(f"{path}: {width}x{height}, expected {want_w}x{want_h}")
colours = {bytes(row[i:i + 3]) for row in rows[::4] for i in range(0, len(row), bpp * 3)}
if len(colours) < minimum:
    sys.exit(f"{path}: only {len(colours)} distinct colours, looks blank")
print(f"{path}: {width}x{height}, {len(colours)} distinct colours")
PY
}

status=0
# The gallery is a tool of its own (tools/Hearts.Gallery), not part of the game.
dotnet build tools/Hearts.Gallery -c Release -v quiet -nologo >/dev/null
for size in 1280x720 1920x1080; do
  width=${size%x*}
  height=${size#*x}
  script="$out/gallery-$size.txt"
  cat >"$script" <<STEPS
wait 0.5
click PlayButton
click NameInput
type Zoë Français
key Enter
click LanguageDropdown
click LanguageDropdownItem3
click ToggleB
drag DragCard DropSlot
screenshot $out/gallery-$size.png
click ShowPanelButton
waitfor CloseModalButton 2
wait 0.4
screenshot $out/gallery-$size-panel.png
click CloseModalButton
quit
STEPS
  echo "smoke: gallery at $size"
  if ! timeout 120 dotnet run --project tools/Hearts.Gallery -c Release --no-build -- --script "$script" --width "$width" --height "$height" >"$out/gallery-$size.log" 2>&1; then
    echo "smoke: gallery at $size failed; log follows" >&2
    grep -v '^ALSA' "$out/gallery-$size.log" >&2 || true
    status=1
    continue
  fi
  for shot in "$out/gallery-$size.png" "$out/gallery-$size-panel.png"; do
    if [ ! -s "$shot" ]; then echo "smoke: $shot missing" >&2; status=1; continue; fi
    check_png "$shot" "$width" "$height" 200 || status=1
  done
done

# A short unattended single-player game: the computer plays every seat, fast, to the end screen.
game_script="$out/game.txt"
cat >"$game_script" <<STEPS
waitfor PanelPassCards 30
screenshot $out/game-pass.png
waitfor PanelScoreboard 120
wait 0.2
screenshot $out/game-scoreboard.png
waitfor PanelEndButtons 600
wait 0.5
screenshot $out/game-end.png
quit
STEPS
echo "smoke: autoplay game at 1280x720"
if ! timeout 600 dotnet run --project src/Hearts.Game -c Release --no-build -- play --autoplay --time-scale 12 --script "$game_script" >"$out/game.log" 2>&1; then
  echo "smoke: autoplay game failed; log follows" >&2
  grep -v '^ALSA' "$out/game.log" >&2 || true
  status=1
else
  for shot in "$out/game-pass.png" "$out/game-scoreboard.png" "$out/game-end.png"; do
    if [ ! -s "$shot" ]; then echo "smoke: $shot missing" >&2; status=1; continue; fi
    check_png "$shot" 1280 720 200 || status=1
  done
  if grep -E ' ERROR ' "$out/game.log" >&2; then echo "smoke: errors in the game log" >&2; status=1; fi
fi

# The menu and the settings screen, in English and in Portuguese, and back to the menu.
menu_script="$out/menu.txt"
cat >"$menu_script" <<STEPS
waitfor BtnMenu 30
click BtnMenu
click BtnLeaveYes
waitfor BtnGoSceneStore 10
wait 0.3
screenshot $out/menu.png
click BtnShowHideMenuOptions
wait 0.3
screenshot $out/menu-options.png
click BtnShareScreenShoot
wait 0.5
screenshot $out/menu-shared.png
click BtnConfirmAlert
click BtnConfig
waitfor DropdownLanguage 10
wait 0.3
screenshot $out/settings.png
click DropdownLanguage
click DropdownLanguageItem1
wait 0.3
screenshot $out/settings-pt.png
click DropdownLanguage
click DropdownLanguageItem0
key Escape
waitfor BtnGoSceneStore 10
click BtnGoSceneStore
waitfor BtnTabGemStore 10
click BtnTabGemStore
click btnItemStoreId-203
wait 0.3
screenshot $out/store-details.png
click BtnConfirmPurchase
wait 0.3
screenshot $out/store-bought.png
key Escape
waitfor BtnGoSceneStore 10
click BtnGoSceneStatistics
waitfor BtnChangeName 10
click BtnChangeName
wait 0.3
screenshot $out/statistics-name.png
key Escape
key Escape
waitfor BtnGoSceneStore 10
quit
STEPS
echo "smoke: menu, settings, store and statistics at 1920x1080"
# Run as a person with a home of its own, so the shared picture lands in that home's Pictures.
mkdir -p "$out/menu-user"
if ! HOME="$out/menu-user" HEARTS_HOME="$out/menu-home" timeout 120 src/Hearts.Game/bin/Release/net10.0/hearts play --seed 1 --width 1920 --height 1080 --script "$menu_script" >"$out/menu.log" 2>&1; then
  echo "smoke: the menu walk failed; log follows" >&2
  grep -v '^ALSA' "$out/menu.log" >&2 || true
  status=1
else
  for shot in "$out/menu.png" "$out/menu-options.png" "$out/settings.png" "$out/settings-pt.png" "$out/store-details.png" "$out/store-bought.png" "$out/statistics-name.png"; do
    if [ ! -s "$shot" ]; then echo "smoke: $shot missing" >&2; status=1; continue; fi
    check_png "$shot" 1920 1080 100 || status=1
  done
  if grep -E ' ERROR ' "$out/menu.log" >&2; then echo "smoke: errors in the menu walk's log" >&2; status=1; fi
  # Sharing writes the picture to the cache and copies it to the person's pictures folder.
  if ! ls "$out/menu-user/Pictures/"Hearts*.png >/dev/null 2>&1 || [ ! -s "$out/menu-home/cache/shared img.png" ]; then
    echo "smoke: the shared screenshot is missing" >&2
    ls -R "$out/menu-user" "$out/menu-home" >&2 2>/dev/null || true
    status=1
  fi
fi

# A click as short as a script makes it (press and release in one event batch) still counts:
# the Pause button of the top bar, clicked with xdotool once the table is up.
if command -v xdotool >/dev/null 2>&1; then
  echo "smoke: quick click"
  quick_script="$out/quick.txt"
  printf 'waitfor BtnPause 30\nwait 6\nscreenshot %s\nquit\n' "$out/quick-click.png" >"$quick_script"
  timeout 120 dotnet run --project src/Hearts.Game -c Release --no-build -- play --seed 2 --script "$quick_script" >"$out/quick.log" 2>&1 &
  game_pid=$!
  window=""
  for _ in $(seq 100); do window=$(xdotool search --name '^Hearts$' 2>/dev/null | head -1 || true); [ -n "$window" ] && break; sleep 0.1; done
  sleep 2
  if [ -z "$window" ]; then
    echo "smoke: the game window did not appear; log follows" >&2
    grep -v '^ALSA' "$out/quick.log" >&2 || true
  else
    eval "$(xdotool getwindowgeometry --shell "$window")"
    # The Pause button's centre is at (1782, 32) of the 1920x1080 canvas; the window shows it scaled to its width.
    xdotool mousemove $((X + 1782 * WIDTH / 1920)) $((Y + 32 * WIDTH / 1920)) click 1
  fi
  wait "$game_pid" || true
  if ! grep -q 'game paused' "$out/quick.log"; then
    echo "smoke: a quick click on Pause did nothing" >&2
    status=1
  fi
fi

# The game window of the last game started, in $window (empty when it did not appear).
find_window() {
  window=""
  for _ in $(seq 100); do window=$(xdotool search --name '^Hearts$' 2>/dev/null | head -1 || true); [ -n "$window" ] && break; sleep 0.1; done
}

# Stops the game of $game_pid and checks that it reached its end without an error: log, how it was played.
game_over() {
  kill "$game_pid" 2>/dev/null || true
  wait "$game_pid" 2>/dev/null || true
  if ! grep -q 'game over after' "$1"; then
    echo "smoke: the game played by $2 did not reach its end; log follows" >&2
    grep -v '^ALSA' "$1" | tail -20 >&2 || true
    status=1
  elif grep -E ' ERROR ' "$1" >&2; then
    echo "smoke: errors in the log of the game played by $2" >&2
    status=1
  else
    grep -o 'game over after.*' "$1" | head -1
  fi
}

# A whole game played by clicks alone, as a person would, with one-click play chosen in the settings:
# each round of clicks taps every place of the hand in turn (one tap plays a card), then the pass's OK
# and the scoreboard's OK; a card the rules refuse is refused with its message, and the next place is
# tried. No wait is longer than a person's.
if command -v xdotool >/dev/null 2>&1; then
  echo "smoke: a whole game by clicks, one click a card"
  mkdir -p "$out/clicks-home/config"
  echo '{ "OneClickPlay": 1 }' >"$out/clicks-home/config/preferences.json"
  HEARTS_HOME="$out/clicks-home" timeout 600 dotnet run --project src/Hearts.Game -c Release --no-build -- play --seed 3 --time-scale 8 \
    --width 1280 --height 720 >"$out/clicks.log" 2>&1 &
  game_pid=$!
  find_window
  if [ -n "$window" ]; then
    at() { xdotool mousemove $((X + $1 * WIDTH / 1920)) $((Y + $2 * WIDTH / 1920)) click 1; sleep 0.05; }
    deadline=$((SECONDS + 420))
    while [ $SECONDS -lt $deadline ] && ! grep -q 'game over after' "$out/clicks.log"; do
      # Read each round: a window just found may not stand where it will be placed yet.
      eval "$(xdotool getwindowgeometry --shell "$window")"
      for place in $(seq 0 12); do
        at $((177 + 128 * place)) 960   # a card of the hand
        at 960 648                      # the pass's OK
        at 850 852                      # the scoreboard's OK
        grep -q 'game over after' "$out/clicks.log" && break
      done
    done
  fi
  game_over "$out/clicks.log" "clicks"
fi

# A whole game played by keys alone, sent by xdotool to the focused window: Enter presses a dialog's
# default button (the scoreboard's OK), Right moves the focus to the next card that may be played, and
# Enter, Enter selects and plays it; while passing, Enter moves the focused card to the passing area and,
# with three there, sends them. Esc is never pressed: the game has to end by itself.
if command -v xdotool >/dev/null 2>&1; then
  echo "smoke: a whole game by keys"
  HEARTS_HOME="$out/keys-home" timeout 600 dotnet run --project src/Hearts.Game -c Release --no-build -- play --seed 4 --time-scale 16 \
    --width 1280 --height 720 >"$out/keys.log" 2>&1 &
  game_pid=$!
  find_window
  if [ -n "$window" ]; then
    deadline=$((SECONDS + 420))
    while [ $SECONDS -lt $deadline ] && ! grep -q 'game over after' "$out/keys.log"; do
      xdotool windowfocus --sync "$window" 2>/dev/null || true
      for key in Return Right Return Return; do xdotool key "$key"; sleep 0.04; done
    done
  fi
  game_over "$out/keys.log" "keys"
fi

# Four people at one online table, the way a person gets there: our server started by `hearts serve`,
# four windows (each with a home of its own) that leave their first table for the main menu, sign in
# and go through the lobby: the first makes a public room, the other three join it from the list; every
# seat is then played unattended to the end of the game. Each device writes the points of every seat
# when its game ends; the four must agree.
echo "smoke: four devices online through the lobby"
hearts=src/Hearts.Game/bin/Release/net10.0/hearts
mkdir -p "$out/online-server"
HEARTS_HOME="$out/online-server" "$hearts" serve --port 0 --data "$out/online-server/data" --api-key smoke >"$out/online-server.log" 2>&1 &
server_pid=$!
address=""
for _ in $(seq 100); do
  address=$(grep -o 'http://127.0.0.1:[0-9]*/' "$out/online-server.log" | head -1 || true)
  [ -n "$address" ] && break
  sleep 0.1
done
to_menu='waitfor BtnMenu 60
click BtnMenu
click BtnLeaveYes
waitfor BtnMultiplayer 20
wait 1
click BtnMultiplayer
waitfor ListRooms 60
wait 1'
shots() { # the pass, the first scoreboard and the end of the game at the online table
  printf 'waitfor PanelPassCards 300\nwait 0.3\nscreenshot %s\nwaitfor PanelScoreboard 300\nscreenshot %s\nwaitfor PanelEndButtons 900\nwait 0.5\nscreenshot %s\n' \
    "$out/online-pass-$1.png" "$out/online-board-$1.png" "$out/online-end-$1.png"
}
device() { # seat, script
  HOME="$out/online-$1" HEARTS_HOME="$out/online-$1" HEARTS_DATABASE_ADDRESS="$address" HEARTS_DATABASE_API_KEY=smoke \
    timeout 900 "$hearts" play --autoplay --games 1 --time-scale 12 --script "$2" >"$out/online-$1.log" 2>&1 &
  pids+=($!)
}
if [ -z "$address" ]; then
  echo "smoke: hearts serve did not start; log follows" >&2
  cat "$out/online-server.log" >&2
  status=1
else
  pids=()
  { echo "$to_menu"; echo "screenshot $out/lobby-empty.png"; echo "click BtnShowBoxCreatePublicRoom"; echo "click BoxCreatePublicRoomConfirm";
    echo "waitfor BtnGiveUp 30"; echo "wait 1"; echo "screenshot $out/lobby-waiting.png"; shots 0; } >"$out/online-0.txt"
  device 0 "$out/online-0.txt"
  room=""
  for _ in $(seq 600); do
    room=$(grep -o "waiting in room '[^']*'" "$out/online-0.log" 2>/dev/null | head -1 | cut -d"'" -f2 || true)
    [ -n "$room" ] && break
    sleep 0.1
  done
  if [ -z "$room" ]; then
    echo "smoke: the first device made no room; log follows" >&2
    grep -v '^ALSA' "$out/online-0.log" | tail -20 >&2 || true
    status=1
  fi
  for seat in 1 2 3; do
    {
      echo "$to_menu"
      echo "waitfor btnJoin$room 30"
      if [ "$seat" -eq 1 ]; then echo "screenshot $out/lobby-rooms.png"; fi
      echo "click btnJoin$room"
      echo "click BoxJoinPublicRoomConfirm"
      if [ "$seat" -eq 1 ]; then shots 1; fi
    } >"$out/online-$seat.txt"
    device "$seat" "$out/online-$seat.txt"
    # One at a time: each join is a write of the room record.
    sleep 1
  done
  for pid in "${pids[@]}"; do wait "$pid" || status=1; done
  kill "$server_pid" 2>/dev/null || true
  wait "$server_pid" 2>/dev/null || true
  if ! python3 - "$out"/online-{0,1,2,3}.log <<'PY'
import re, sys
ends = []
for path in sys.argv[1:]:
    lines = [l for l in open(path, encoding="utf-8", errors="replace") if "online game over after" in l]
    if not lines:
        sys.exit(f"{path}: the online game did not reach its end")
    found = re.search(r"after (\d+) deals: points (.*)$", lines[-1])
    words = found.group(2).split()
    ends.append((found.group(1), sorted(zip(words[::2], words[1::2]))))
if any(e != ends[0] for e in ends):
    sys.exit("the four devices disagree: " + repr(ends))
print(f"online: {ends[0][0]} deals, every device agrees on {ends[0][1]}")
PY
  then
    for seat in 0 1 2 3; do echo "--- online-$seat.log" >&2; grep -v '^ALSA' "$out/online-$seat.log" | tail -15 >&2 || true; done
    status=1
  fi
  for seat in 0 1 2 3; do
    if grep -E ' ERROR |refused' "$out/online-$seat.log" >&2; then echo "smoke: errors in the log of online device $seat" >&2; status=1; fi
  done
  for shot in "$out"/lobby-{empty,waiting,rooms}.png "$out"/online-{pass,board,end}-{0,1}.png; do
    if [ ! -s "$shot" ]; then echo "smoke: $shot missing" >&2; status=1; continue; fi
    check_png "$shot" 1280 720 200 || status=1
  done
fi

# No display: one clear line and a non-zero code, never a crash inside the window library.
echo "smoke: no display"
set +e
DISPLAY=:987 timeout 60 dotnet run --project src/Hearts.Game -c Release --no-build -- play >"$out/nodisplay.log" 2>&1
code=$?
set -e
if [ "$code" -ne 4 ] || [ "$(grep -vc '^\s*$' "$out/nodisplay.log")" -ne 1 ]; then
  echo "smoke: without a display the game exited $code with:" >&2
  cat "$out/nodisplay.log" >&2
  status=1
fi

SMOKE_OUT="$out/online-roads" scripts/smoke-online.sh || status=1
[ "$status" -eq 0 ] && echo "smoke: ok (screenshots in $out)" || echo "smoke: FAILED (see $out)" >&2
exit "$status"
