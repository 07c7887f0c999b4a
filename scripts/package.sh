#!/usr/bin/env bash
# Builds the packages of the game from the committed tree into dist/:
#   hearts_<version>_amd64.deb          Debian/Ubuntu (dpkg-deb)
#   hearts-<version>-linux-x64.tar.gz   any Linux, installed into a home by its install.sh --user
#   hearts-<version>-win-x64.zip        Windows, unpack and run hearts.exe
#   hearts-<version>-osx-arm64.zip      macOS on Apple silicon, unpack and run hearts
# Needs only the .NET SDK (and dpkg-deb, tar, gzip; zip or python3 for the zips). Everything is built in a
# temporary folder and moved into dist/ at the end, so a failed run leaves no package, whole or half.
#
#   scripts/package.sh [--linux] [VERSION]      (--linux: the .deb and the archive only)
#
# VERSION defaults to the <Version> of Directory.Build.props. Exit codes: 2 bad usage or version, 3 no SDK
# or no packaging tool, 4 uncommitted changes, 1 a failed build.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

APP_ID=net.hearts_game.hearts
ICON_SIZES=(16 24 32 48 64 128 256 512)
DEB_DEPENDS="libc6, libgcc-s1, libstdc++6, libicu72 | libicu76 | libicu74 | libicu71 | libicu70 | libicu67, libssl3 | libssl3t64,
 libgl1, libx11-6, libx11-xcb1, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1,
 fontconfig, fonts-dejavu-core"
DEB_RECOMMENDS="libasound2 | libasound2t64, xdg-utils"

fail() { # code, message
  echo "package: $2" >&2
  exit "$1"
}

linux_only=""
version=""
for arg in "$@"; do
  case "$arg" in
    --linux) linux_only=1 ;;
    -h|--help) sed -n '2,14p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) fail 2 "unknown option '$arg' (usage: scripts/package.sh [--linux] [VERSION])" ;;
    *) [ -z "$version" ] || fail 2 "one version only, not '$version' and '$arg'"; version="$arg" ;;
  esac
done
if [ -z "$version" ]; then
  version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
fi
# MAJOR.MINOR.PATCH, an optional -prerelease and +build, as .NET and Debian both take them.
semver='^(0|[1-9][0-9]*)\.(0|[1-9][0-9]*)\.(0|[1-9][0-9]*)(-[0-9A-Za-z]+(\.[0-9A-Za-z]+)*)?(\+[0-9A-Za-z]+(\.[0-9A-Za-z]+)*)?$'
[[ "$version" =~ $semver ]] || fail 2 "'$version' is not a version like 1.2.3 or 1.2.3-rc.1"
# A prerelease sorts before its release in Debian only with a tilde: 1.2.3~rc.1 < 1.2.3.
deb_version=${version/-/\~}

command -v dotnet >/dev/null 2>&1 || fail 3 "no .NET SDK: the dotnet command is not on PATH (install the .NET 10 SDK)"
dotnet --list-sdks 2>/dev/null | grep -q '^10\.' || fail 3 "no .NET 10 SDK among: $(dotnet --list-sdks 2>/dev/null | cut -d' ' -f1 | tr '\n' ' ')"
for tool in dpkg-deb tar gzip; do
  command -v "$tool" >/dev/null 2>&1 || fail 3 "$tool is missing (Debian: apt-get install dpkg tar gzip)"
done

if git rev-parse --is-inside-work-tree >/dev/null 2>&1; then
  if [ -n "$(git status --porcelain)" ]; then
    git status --short >&2
    fail 4 "the working tree has uncommitted changes (above): commit or stash them, so the package is what the tree holds"
  fi
  commit=$(git rev-parse --short HEAD)
else
  echo "package: not a git checkout; building the folder as it is" >&2
  commit=unknown
fi

work=$(mktemp -d -t hearts-package.XXXXXX)
parts=()
cleanup() {
  rm -rf "$work"
  for p in "${parts[@]}"; do rm -f "$p"; done
}
trap cleanup EXIT
trap 'exit 130' INT TERM

publish() { # runtime, output folder
  echo "package: publishing $1"
  # One restore at a time: publishes of several runtimes share the project's assets file.
  if ! dotnet publish src/Hearts.Game -c Release -r "$1" --self-contained -p:PublishSingleFile=true \
      -p:Version="$version" -o "$2" -v quiet -nologo >"$work/publish-$1.log" 2>&1; then
    grep -E 'error|Error' "$work/publish-$1.log" | sort -u | head -20 >&2
    return 1
  fi
  # Symbols are for developers (libSkiaSharp's alone is 84 MB on Windows).
  find "$2" -name '*.pdb' -delete
}

linux="$work/publish/linux-x64"
publish linux-x64 "$linux" || fail 1 "the linux-x64 build failed (log above)"
built=$(HEARTS_HOME="$work/home" "$linux/hearts" --version)
[ "$built" = "${version%%+*}" ] || fail 1 "the built hearts says it is '$built', not '$version'"

# The files for a prefix (/usr, ~/.local): bin/hearts, lib/hearts/, share/. The systemd unit's folder differs.
stage() { # folder, unit folder under it
  local dest=$1 units=$2
  mkdir -p "$dest/bin" "$dest/lib/hearts" "$dest/share/applications" "$dest/share/metainfo" "$dest/share/man/man6" "$dest/$units"
  cp -R "$linux/." "$dest/lib/hearts/"
  ln -s ../lib/hearts/hearts "$dest/bin/hearts"
  cp packaging/$APP_ID.desktop "$dest/share/applications/"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$today/" packaging/$APP_ID.metainfo.xml >"$dest/share/metainfo/$APP_ID.metainfo.xml"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$today/" packaging/hearts.6 | gzip -9n >"$dest/share/man/man6/hearts.6.gz"
  cp packaging/hearts-serve.service "$dest/$units/"
  for size in "${ICON_SIZES[@]}"; do
    mkdir -p "$dest/share/icons/hicolor/${size}x${size}/apps"
    cp "$work/icons/$size.png" "$dest/share/icons/hicolor/${size}x${size}/apps/hearts.png"
  done
}

today=$(date -u +%Y-%m-%d)
mkdir -p "$work/icons"
# The icon is the game's own drawing, rendered by the build just made.
for size in "${ICON_SIZES[@]}"; do
  HEARTS_HOME="$work/home" "$linux/hearts" art --icon "$size" "$work/icons/$size.png" >/dev/null \
    || fail 1 "the game did not render its ${size}px icon"
done

out=()
# The .deb: files under /usr, the unit where systemd looks for packaged user units.
deb="$work/deb"
stage "$deb/usr" lib/systemd/user
sed -i "s|@BINDIR@|/usr/bin|" "$deb/usr/lib/systemd/user/hearts-serve.service"
mkdir -p "$deb/DEBIAN" "$deb/usr/share/doc/hearts"
printf 'hearts (%s) unstable; urgency=medium\n\n  * Built from commit %s.\n\n -- Hearts developers <hearts@localhost>  %s\n' \
  "$deb_version" "$commit" "$(date -u -R)" | gzip -9n >"$deb/usr/share/doc/hearts/changelog.gz"
chmod -R u=rwX,go=rX "$deb"
cat >"$deb/DEBIAN/control" <<CONTROL
Package: hearts
Version: $deb_version
Architecture: amd64
Maintainer: Hearts developers <hearts@localhost>
Installed-Size: $(du -sk "$deb/usr" | cut -f1)
Depends: $DEB_DEPENDS
Recommends: $DEB_RECOMMENDS
Section: games
Priority: optional
Description: four-handed card game, against the computer or online
 Hearts is the trick-taking card game for four: avoid the hearts and the queen
 of spades, or take them all and shoot the moon. Classic, Hearts Out and
 Omnibus, alone or in pairs, against three computer players of two levels.
 .
 Online, three friends join rooms on a server that ships with the game: run
 it from the settings, or as the user service hearts-serve.
CONTROL
(cd "$deb" && find usr -type f -printf '%P\0' | sort -z | (cd usr && xargs -0 md5sum) | sed 's|  |  usr/|' >DEBIAN/md5sums)
echo "package: building the .deb"
dpkg-deb --build --root-owner-group "$deb" "$work/hearts_${deb_version}_amd64.deb" >/dev/null
out+=("hearts_${deb_version}_amd64.deb")

# The archive for a home: the same files, with the installer beside them.
name="hearts-$version-linux-x64"
stage "$work/tar/$name/tree" share/systemd/user
cp packaging/install.sh packaging/uninstall.sh "$work/tar/$name/"
printf 'Hearts %s for Linux (x86-64).\n\n  ./install.sh --user     install into ~/.local\n  ~/.local/lib/hearts/uninstall.sh   remove it again\n\nOr run it from here: tree/bin/hearts\n' \
  "$version" >"$work/tar/$name/README.txt"
tar -C "$work/tar" --owner=0 --group=0 --numeric-owner --sort=name -czf "$work/$name.tar.gz" "$name"
out+=("$name.tar.gz")

if [ -z "$linux_only" ]; then
  zip_folder() { # parent folder, folder name, zip path
    if command -v zip >/dev/null 2>&1; then
      (cd "$1" && zip -qr -9 "$3" "$2")
    else
      python3 - "$1" "$2" "$3" <<'PY'
import os, sys, zipfile
parent, name, target = sys.argv[1:]
with zipfile.ZipFile(target, "w", zipfile.ZIP_DEFLATED) as z:
    for folder, _, files in os.walk(os.path.join(parent, name)):
        for f in sorted(files):
            path = os.path.join(folder, f)
            info = zipfile.ZipInfo.from_file(path, os.path.relpath(path, parent))
            with open(path, "rb") as data:
                z.writestr(info, data.read(), zipfile.ZIP_DEFLATED)
PY
    fi
  }
  for runtime in win-x64 osx-arm64; do
    name="hearts-$version-$runtime"
    if ! publish "$runtime" "$work/zip/$name"; then
      echo "package: $runtime does not build here; no $name.zip" >&2
      continue
    fi
    cp "$work/icons/256.png" "$work/zip/$name/hearts.png"
    if [ "$runtime" = win-x64 ]; then
      printf 'Hearts %s for Windows (x64).\r\n\r\nUnpack the folder anywhere and run hearts.exe.\r\n' "$version" >"$work/zip/$name/README.txt"
    else
      printf 'Hearts %s for macOS on Apple silicon.\n\nUnpack the folder, then in a terminal there:\n\n  xattr -dr com.apple.quarantine . && codesign --force -s - hearts *.dylib\n  ./hearts\n\nThe build is not signed: macOS runs arm64 code only once it carries a signature, and the line above gives it a local one.\n' \
        "$version" >"$work/zip/$name/README.txt"
    fi
    zip_folder "$work/zip" "$name" "$work/$name.zip"
    out+=("$name.zip")
  done
fi

# Into dist/ only now: each file copied beside its name and renamed over it, so none is ever half there.
mkdir -p dist
for f in "${out[@]}"; do
  parts+=("dist/.$f.part")
  cp "$work/$f" "dist/.$f.part"
  mv -f "dist/.$f.part" "dist/$f"
  echo "dist/$f  $(du -h "dist/$f" | cut -f1)"
done
