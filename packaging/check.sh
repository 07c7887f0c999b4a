#!/usr/bin/env bash
# Checks the Linux packages in dist/ as a player would meet them: the .deb unpacked into a clean root
# (dpkg -x; the libraries are the machine's) holds every file, its desktop entry and metainfo validate,
# the installed hearts tells its version and opens its window, with the game's icon, under Xvfb; the
# archive installs into a home with install.sh --user and its uninstaller leaves that home as it was.
#   packaging/check.sh VERSION
# Needs dpkg, desktop-file-validate, appstreamcli, Xvfb, xdotool and xprop (.ci/run installs them).
set -euo pipefail
cd "$(dirname "$0")/.."

version=${1:?usage: packaging/check.sh VERSION}
deb_version=${version/-/\~}
deb="dist/hearts_${deb_version}_amd64.deb"
tarball="dist/hearts-$version-linux-x64.tar.gz"
id=net.hearts_game.hearts
work=$(mktemp -d -t hearts-check.XXXXXX)
xvfb_pid=""
game_pid=""
cleanup() {
  [ -z "$game_pid" ] || kill "$game_pid" 2>/dev/null || true
  [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
status=0
bad() { echo "package check: $*" >&2; status=1; }

[ -f "$deb" ] || { echo "package check: $deb is missing (scripts/package.sh $version)" >&2; exit 1; }
root="$work/root"
dpkg -x "$deb" "$root"
for f in usr/bin/hearts usr/lib/hearts/hearts usr/lib/hearts/libraylib.so usr/lib/hearts/libSkiaSharp.so \
    usr/lib/hearts/libe_sqlite3.so usr/lib/hearts/help/index.html usr/share/applications/$id.desktop \
    usr/share/metainfo/$id.metainfo.xml usr/share/man/man6/hearts.6.gz usr/lib/systemd/user/hearts-serve.service \
    usr/share/icons/hicolor/16x16/apps/hearts.png usr/share/icons/hicolor/256x256/apps/hearts.png; do
  [ -e "$root/$f" ] || bad "the .deb lacks /$f"
done
dpkg-deb -f "$deb" Depends | grep -q libgl1 || bad "the .deb does not depend on the GL library"
desktop-file-validate "$root/usr/share/applications/$id.desktop" || bad "the desktop entry does not validate"
appstreamcli validate --no-net "$root/usr/share/metainfo/$id.metainfo.xml" >"$work/appstream.log" 2>&1 \
  || { cat "$work/appstream.log" >&2; bad "the metainfo does not validate"; }
grep -q "release version=\"$version\"" "$root/usr/share/metainfo/$id.metainfo.xml" || bad "the metainfo names another release"
zcat "$root/usr/share/man/man6/hearts.6.gz" | grep -q "^\.TH HEARTS 6" || bad "the man page is not hearts(6)"
hearts="$root/usr/bin/hearts"
got=$(HEARTS_HOME="$work/home" "$hearts" --version) || true
[ "$got" = "${version%%+*}" ] || bad "the installed hearts says its version is '$got'"

# The installed game's window: found by xdotool, its icon handed to the desktop.
if [ -z "${DISPLAY:-}" ]; then
  display=99
  while [ -e "/tmp/.X${display}-lock" ] || [ -e "/tmp/.X11-unix/X${display}" ]; do display=$((display + 1)); done
  Xvfb ":${display}" -screen 0 1920x1080x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":${display}"
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display}" ] && break; sleep 0.1; done
fi
HEARTS_HOME="$work/home" timeout 60 "$hearts" --width 1280 --height 720 >"$work/game.log" 2>&1 &
game_pid=$!
window=""
for _ in $(seq 150); do
  window=$(xdotool search --name '^Hearts$' 2>/dev/null | head -1 || true)
  [ -n "$window" ] && break
  sleep 0.1
done
if [ -z "$window" ]; then
  grep -v '^ALSA' "$work/game.log" >&2 || true
  bad "the installed hearts opened no window"
else
  # The icon follows the window's mapping by a moment.
  icon=""
  for _ in $(seq 50); do
    xprop -id "$window" _NET_WM_ICON 2>/dev/null | grep -q 'Icon (128 x 128)' && { icon=1; break; }
    sleep 0.1
  done
  [ -n "$icon" ] || bad "the window has no icon"
  eval "$(xdotool getwindowgeometry --shell "$window")"
  [ "$WIDTH" = 1280 ] && [ "$HEIGHT" = 720 ] || bad "the window is ${WIDTH}x${HEIGHT}, not 1280x720"
  echo "package check: the installed hearts opened window $window (${WIDTH}x${HEIGHT}, with its icon)"
fi
kill "$game_pid" 2>/dev/null || true
wait "$game_pid" 2>/dev/null || true
game_pid=""

# The archive: installed into a home (with a space in its path) and removed again without a trace.
if [ -f "$tarball" ]; then
  home="$work/a home"
  mkdir -p "$home/.local/share"
  find "$home" | sort >"$work/home-before"
  tar -C "$work" -xzf "$tarball"
  HOME="$home" sh "$work/hearts-$version-linux-x64/install.sh" --user >"$work/install.log" || bad "install.sh --user failed"
  [ "$(HOME="$home" "$home/.local/bin/hearts" --version 2>/dev/null)" = "${version%%+*}" ] || bad "the game installed in the home does not run"
  grep -q "^Exec=\"$home/.local/bin/hearts\"$" "$home/.local/share/applications/$id.desktop" || bad "the home's desktop entry does not name the game by its path"
  desktop-file-validate "$home/.local/share/applications/$id.desktop" || bad "the home's desktop entry does not validate"
  HOME="$home" sh "$work/hearts-$version-linux-x64/install.sh" --user >/dev/null || bad "install.sh over an install failed"
  "$home/.local/lib/hearts/uninstall.sh" >/dev/null || bad "uninstall.sh failed"
  find "$home" | sort >"$work/home-after"
  diff "$work/home-before" "$work/home-after" >&2 || bad "the uninstaller left the above behind"
fi

[ "$status" -eq 0 ] && echo "package check: ok ($deb${tarball:+, $tarball})"
exit "$status"
