#!/bin/sh
# Installs Melodrop for the user who runs it, without root, from the folder this script was unpacked with:
#   ./install.sh               the game in ~/.local/lib/melodrop, the command melodrop, its menu entry and icon
#   ./install.sh --uninstall   removes exactly those; the player's settings (~/.local/share/Melodrop) stay
set -eu

usage() {
  echo "usage: $0 [--uninstall]" >&2
  exit 2
}

uninstall=0
case $# in
  0) ;;
  1) [ "$1" = --uninstall ] && uninstall=1 || usage ;;
  *) usage ;;
esac

[ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set" >&2; exit 1; }
lib="$HOME/.local/lib/melodrop"
bin="$HOME/.local/bin/melodrop"
entry="$HOME/.local/share/applications/melodrop.desktop"
icon="$HOME/.local/share/icons/hicolor/scalable/apps/melodrop.svg"

if [ "$(id -u)" -eq 0 ]; then
  echo "install.sh: running as root, so this is for root only, in $HOME"
fi

if [ "$uninstall" -eq 1 ]; then
  # Only a link is ours to remove at the command's place, and only a folder that holds the game.
  if [ -L "$bin" ]; then
    rm -f "$bin"
  fi
  rm -f "$entry" "$icon"
  if [ -f "$lib/Melodrop" ]; then
    rm -rf "$lib"
  fi
  echo "Melodrop is uninstalled; the player's settings in ${XDG_DATA_HOME:-$HOME/.local/share}/Melodrop stay."
  exit 0
fi

here=$(cd "$(dirname "$0")" && pwd -P)
if [ ! -x "$here/Melodrop" ] || [ ! -f "$here/melodrop.desktop" ] || [ ! -f "$here/melodrop.svg" ]; then
  echo "install.sh: $here does not hold the game: run the install.sh unpacked with it" >&2
  exit 1
fi
if [ -d "$lib" ] && [ "$here" = "$(cd "$lib" && pwd -P)" ]; then
  echo "install.sh: Melodrop is already installed here; run an unpacked newer one, or $0 --uninstall" >&2
  exit 1
fi
if [ -e "$lib" ] && [ ! -f "$lib/Melodrop" ]; then
  echo "install.sh: $lib holds something other than Melodrop; move it away first" >&2
  exit 1
fi

# Copied whole beside the old install first, so a failed copy leaves the old one working.
new="$lib.new.$$"
trap 'rm -rf "$new"' EXIT
mkdir -p "$(dirname "$lib")" "$(dirname "$bin")" "$(dirname "$entry")" "$(dirname "$icon")"
cp -R "$here" "$new"
rm -rf "$lib"
mv "$new" "$lib"
ln -sfn "$lib/Melodrop" "$bin"
cp "$lib/melodrop.desktop" "$entry"
cp "$lib/melodrop.svg" "$icon"
chmod 644 "$entry" "$icon"

echo "Melodrop is installed in $lib: start it from the menu or with the command melodrop."
echo "To uninstall it: \"$lib/install.sh\" --uninstall"
case ":${PATH:-}:" in
  *":$HOME/.local/bin:"*) ;;
  *) echo "$HOME/.local/bin is not on PATH now: the command melodrop and the menu entry may need a new login to find it." ;;
esac
