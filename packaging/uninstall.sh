#!/bin/sh
# Removes the Hearts that install.sh put here: the files and folders it recorded, nothing else.
# The profile, settings and server data in ~/.local/share/hearts and ~/.config/hearts stay.
set -eu

quiet=""
[ "${1:-}" = "--quiet" ] && quiet=1
here=$(cd "$(dirname "$0")" && pwd)
manifest="$here/installed-files"
[ -f "$manifest" ] || { echo "uninstall.sh: $manifest is missing: nothing to remove" >&2; exit 1; }
# Read whole first: the list is among the files it removes.
entries=$(cat "$manifest")

# A service still running from these files would lose its executable under it.
if [ -z "$quiet" ] && command -v systemctl >/dev/null 2>&1 && printf '%s\n' "$entries" | grep -q '/hearts-serve.service$'; then
  systemctl --user disable --now hearts-serve >/dev/null 2>&1 || true
fi
printf '%s\n' "$entries" | grep '^f ' | cut -c3- | while IFS= read -r file; do
  rm -f "$file"
done
# Deepest folders first; one that holds something else stays.
printf '%s\n' "$entries" | grep '^d ' | cut -c3- | sort -r | while IFS= read -r dir; do
  rmdir "$dir" 2>/dev/null || true
done
[ -n "$quiet" ] || echo "Hearts is removed (your profile and settings stay in ~/.local/share/hearts and ~/.config/hearts)."
