#!/usr/bin/env bash
# Puts Twistlet Studio in the desktop's application menu for this user (no root needed).
#   install.sh [PACKAGE.tar.gz | FOLDER]   install a player's build (default: the build this script
#                                          sits in, else the newest package under artifacts/package/)
#   install.sh --uninstall                 take the build, the menu entry and the icon away again
# The build goes to ~/.local/opt/twistlet-studio, the entry and the icon to the XDG folders, and a
# command `twistlet-studio` to ~/.local/bin. Saves in ~/.local/share/twistlet-studio are never touched.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
opt="$HOME/.local/opt/twistlet-studio"
bin="$HOME/.local/bin/twistlet-studio"
entry="$data_home/applications/twistlet-studio.desktop"
icon="$data_home/icons/hicolor/scalable/apps/twistlet-studio.svg"

refresh() {
  command -v update-desktop-database >/dev/null && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
}

if [[ "${1:-}" == "--uninstall" ]]; then
  found=0
  for p in "$entry" "$icon" "$bin"; do
    if [[ -e "$p" || -L "$p" ]]; then rm -f "$p"; found=1; fi
  done
  if [[ -d "$opt" ]]; then rm -rf "$opt"; found=1; fi
  if ((found)); then refresh; echo "install: Twistlet Studio removed (your saves stay in $data_home/twistlet-studio)"
  else echo "install: Twistlet Studio is not installed for ${USER:-$(id -un)}; nothing to remove"; fi
  exit 0
fi

source="${1:-}"
if [[ -z "$source" ]]; then
  if [[ -x "$here/twistlet" && -d "$here/assets" ]]; then source="$here"
  else source=$(ls -t "$here"/../artifacts/package/twistlet-studio-*-linux-x64.tar.gz 2>/dev/null | head -1 || true); fi
fi
[[ -n "$source" ]] || { echo "install: no build found; make one with scripts/package.sh or name a package" >&2; exit 2; }

tmp=""
trap '[[ -n "$tmp" ]] && rm -rf "$tmp"' EXIT
if [[ -f "$source" ]]; then
  tmp=$(mktemp -d)
  tar -xzf "$source" -C "$tmp"
  source=$(find "$tmp" -mindepth 1 -maxdepth 1 -type d | head -1)
fi
[[ -x "$source/twistlet" && -d "$source/assets" ]] || { echo "install: '$source' is not a Twistlet Studio build" >&2; exit 2; }

# A second install replaces the first: one build, one entry.
rm -rf "$opt.new"
mkdir -p "$(dirname "$opt")"
cp -r "$source" "$opt.new"
rm -rf "$opt"
mv "$opt.new" "$opt"

mkdir -p "$(dirname "$bin")" "$(dirname "$entry")" "$(dirname "$icon")"
ln -sfn "$opt/twistlet" "$bin"
cp "$opt/assets/icon/twistlet.svg" "$icon"
cat > "$entry" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Twistlet Studio
GenericName=Makeover game
Comment=Clean, pamper, make up and dress your girl, then win the contest
Exec="$opt/twistlet"
Icon=twistlet-studio
Terminal=false
Categories=Game;KidsGame;
StartupWMClass=Twistlet Studio
DESKTOP
refresh
echo "install: Twistlet Studio is in your application menu (run it as $bin)"
