#!/bin/sh
# Installs Hearts from this folder into a home (~/.local) or another prefix, and records what it wrote
# so that uninstall.sh removes exactly that. Running it again over an older install replaces it.
set -eu

usage() {
  echo "usage: $0 --user | --prefix DIR" >&2
  echo "  --user        install into ~/.local (the game runs as ~/.local/bin/hearts)" >&2
  echo "  --prefix DIR  install into DIR (DIR/bin, DIR/lib/hearts, DIR/share)" >&2
  exit 2
}

prefix=""
case "${1:-}" in
  --user) [ $# -eq 1 ] || usage; [ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set" >&2; exit 2; }; prefix="$HOME/.local" ;;
  --prefix) [ $# -eq 2 ] && [ -n "$2" ] || usage; prefix="$2" ;;
  *) usage ;;
esac
case "$prefix" in /*) ;; *) prefix="$(pwd)/$prefix" ;; esac

here=$(cd "$(dirname "$0")" && pwd)
tree="$here/tree"
[ -x "$tree/lib/hearts/hearts" ] || { echo "install.sh: $tree/lib/hearts/hearts is missing; unpack the whole archive first" >&2; exit 1; }

lib="$prefix/lib/hearts"
manifest="$lib/installed-files"
if [ -f "$manifest" ] && [ -x "$lib/uninstall.sh" ]; then
  echo "replacing the Hearts installed in $prefix"
  "$lib/uninstall.sh" --quiet
fi

# Text for a sed replacement: escape its special characters.
quote_sed() { printf '%s' "$1" | sed -e 's/[\\|&]/\\&/g'; }
bin_sed=$(quote_sed "$prefix/bin")

list=$(mktemp)
trap 'rm -f "$list"' EXIT
# Folders made here are recorded too, deepest last, so the uninstaller can take away the ones left empty.
make_dir() {
  if [ ! -d "$1" ]; then
    make_dir "$(dirname "$1")"
    mkdir "$1"
    printf 'd %s\n' "$1" >>"$list"
  fi
}
make_dir "$lib"
cd "$tree"
find . \( -type f -o -type l \) | sed 's|^\./||' | sort | while IFS= read -r rel; do
  target="$prefix/$rel"
  make_dir "$(dirname "$target")"
  case "$rel" in
    share/applications/*.desktop)
      # The desktop may not have ~/.local/bin on its PATH: the entry names the game by its full path.
      sed -e "s|^Exec=hearts|Exec=\"$bin_sed/hearts\"|" "$rel" >"$target" ;;
    share/systemd/user/*.service)
      sed -e "s|@BINDIR@|$bin_sed|g" "$rel" >"$target" ;;
    *)
      rm -f "$target"
      cp -P "$rel" "$target" ;;
  esac
  printf 'f %s\n' "$target" >>"$list"
done
cp "$here/uninstall.sh" "$lib/uninstall.sh"
chmod 755 "$lib/uninstall.sh"
printf 'f %s\n' "$lib/uninstall.sh" "$manifest" >>"$list"
mv "$list" "$manifest"

echo "Hearts is installed in $prefix: run $prefix/bin/hearts, or find it among the games of your menu."
case ":${PATH:-}:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on your PATH.)" ;; esac
echo "To host a server for friends: systemctl --user enable --now hearts-serve"
echo "To remove it: $lib/uninstall.sh (your profile and settings stay in ~/.local/share/hearts and ~/.config/hearts)"
