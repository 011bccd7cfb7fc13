#!/usr/bin/env bash
# Tries the player's build as a player gets it: packs linux-x64, unpacks it into a folder whose name
# has a space, starts it with no .NET SDK on the PATH (headless, with a play script), and installs and
# uninstalls its menu entry for a throw-away user folder, twice each.
set -euo pipefail
cd "$(dirname "$0")/.."
fail() { echo "package-check: $*" >&2; exit 1; }
scripts/package.sh linux-x64 >/dev/null
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
pkg="artifacts/package/twistlet-studio-$version-linux-x64.tar.gz"
[[ -f "$pkg" ]] || fail "no package $pkg"

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$tmp/My Games" "$tmp/home" "$tmp/nobin"
tar -xzf "$pkg" -C "$tmp/My Games"
app="$tmp/My Games/twistlet-studio-$version-linux-x64/twistlet"
[[ -x "$app" ]] || fail "no program in the package"

run() { env -i PATH="$tmp/nobin" HOME="$tmp/home" "$@"; }
out=$(run "$app" --version) || fail "--version failed"
[[ "$out" == *"$version"* ]] || fail "--version printed '$out'"
run "$app" --headless --script "$PWD/tests/scripts/package_selection.play" --data-dir "$tmp/data" >"$tmp/run.log" 2>&1 \
  || { cat "$tmp/run.log"; fail "the unpacked build did not play its script"; }

inst="$tmp/My Games/twistlet-studio-$version-linux-x64/install.sh"
for _ in 1 2; do HOME="$tmp/home" XDG_DATA_HOME="$tmp/home/.local/share" bash "$inst" >/dev/null || fail "install failed"; done
entries=$(find "$tmp/home/.local/share/applications" -name 'twistlet-studio*.desktop' | wc -l)
[[ "$entries" == 1 ]] || fail "$entries menu entries after two installs"
grep -q "^Exec=\"$tmp/home/.local/opt/twistlet-studio/twistlet\"$" "$tmp/home/.local/share/applications/twistlet-studio.desktop" || fail "the entry does not start the installed build"
[[ -f "$tmp/home/.local/share/icons/hicolor/scalable/apps/twistlet-studio.svg" ]] || fail "no icon installed"
HOME="$tmp/home" XDG_DATA_HOME="$tmp/home/.local/share" bash "$inst" --uninstall >/dev/null || fail "uninstall failed"
[[ ! -e "$tmp/home/.local/share/applications/twistlet-studio.desktop" && ! -e "$tmp/home/.local/opt/twistlet-studio" ]] || fail "uninstall left the build or the entry"
second=$(HOME="$tmp/home" XDG_DATA_HOME="$tmp/home/.local/share" bash "$inst" --uninstall) || fail "a second uninstall failed"
[[ "$second" == *"not installed"* ]] || fail "a second uninstall said '$second'"
echo "package-check: $(basename "$pkg") ($(( $(stat -c %s "$pkg") / 1048576 )) MB) unpacks, plays and installs"
