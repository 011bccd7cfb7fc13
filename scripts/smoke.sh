#!/usr/bin/env bash
# End-to-end checks of the built game: play scripts headless, and a screenshot under a virtual display.
set -euo pipefail
cd "$(dirname "$0")/.."
app=(dotnet src/app/bin/Release/net10.0/twistlet.dll)
out=out/smoke
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
fail() { echo "smoke: $*" >&2; exit 1; }

# A script that passes.
"${app[@]}" --headless --script tests/scripts/dev_drawing.play --data-dir "$data/a" >"$out/script.log" 2>&1 \
  || { cat "$out/script.log"; fail "dev_drawing.play should pass"; }
[[ -s "$out/tree.json" && -s "$out/prefs.json" ]] || fail "script dumps missing"
grep -q '"SmokeCounter"' "$out/prefs.json" || fail "prefs dump lacks the key the script set"

# Every walk through the game's own scenes passes.
for walk in tests/scripts/shell_walk*.play; do
  "${app[@]}" --headless --script "$walk" --data-dir "$data/walk-$(basename "$walk" .play)" >"$out/$(basename "$walk" .play).log" 2>&1 \
    || { cat "$out/$(basename "$walk" .play).log"; fail "$walk should pass"; }
done

# Every cleaning level played from its first tool to its completion screen.
for level in tests/scripts/level_*.play; do
  [[ -e "$level" ]] || continue
  "${app[@]}" --headless --script "$level" --data-dir "$data/level-$(basename "$level" .play)" >"$out/$(basename "$level" .play).log" 2>&1 \
    || { cat "$out/$(basename "$level" .play).log"; fail "$level should pass"; }
done

# Every makeover scene played from its activity card to its hand-off.
for studio in tests/scripts/makeup_*.play tests/scripts/dressup_*.play; do
  [[ -e "$studio" ]] || continue
  "${app[@]}" --headless --script "$studio" --data-dir "$data/studio-$(basename "$studio" .play)" >"$out/$(basename "$studio" .play).log" 2>&1 \
    || { cat "$out/$(basename "$studio" .play).log"; fail "$studio should pass"; }
done

# A script whose expectation fails exits 1, naming the line.
set +e
"${app[@]}" --headless --script tests/scripts/must_fail.play --data-dir "$data/b" >"$out/fail.log" 2>&1; code=$?
set -e
[[ $code -eq 1 ]] || { cat "$out/fail.log"; fail "must_fail.play exited $code, expected 1"; }
grep -q "line 4" "$out/fail.log" || fail "failure does not name line 4"

# A script that cannot be parsed exits 2 with file and line.
set +e
"${app[@]}" --headless --script tests/scripts/bad_syntax.play >"$out/parse.log" 2>&1; code=$?
set -e
[[ $code -eq 2 ]] || { cat "$out/parse.log"; fail "bad_syntax.play exited $code, expected 2"; }
grep -q "bad_syntax.play:4" "$out/parse.log" || fail "parse error does not name bad_syntax.play:4"

# A screenshot in a hidden window on a virtual display.
shot="$out/dev_drawing.png"
rm -f "$shot"
xvfb-run -a -s "-screen 0 1280x1024x24" "${app[@]}" --screenshot "$shot" --scene DevDrawing --after 2 --size 540x960 --data-dir "$data/c" >"$out/shot.log" 2>&1 \
  || { cat "$out/shot.log"; fail "screenshot run failed"; }
[[ -f "$shot" ]] || fail "no screenshot written"
# PNG header: width and height are the big-endian words at bytes 16 and 20.
read -r w h < <(od -An -tu1 -j16 -N8 "$shot" | awk '{print $1*16777216+$2*65536+$3*256+$4, $5*16777216+$6*65536+$7*256+$8}')
[[ "$w" == 540 && "$h" == 960 ]] || fail "screenshot is ${w}x${h}, expected 540x960"
size=$(stat -c %s "$shot")
(( size > 40000 )) || fail "screenshot is only $size bytes: blank?"
echo "smoke: scripts and screenshot passed ($shot ${w}x${h}, $size bytes)"
