#!/usr/bin/env bash
# Renders the praise voice lines to assets/audio/voice/*.wav (48 kHz mono 16-bit) with espeak-ng and sox.
# The WAVs are committed; run this only to change them. Needs: scripts/setup.sh --voices
set -euo pipefail
cd "$(dirname "$0")/.."
command -v espeak-ng >/dev/null && command -v sox >/dev/null || scripts/setup.sh --voices

out=assets/audio/voice
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# file name | words | extra excitement (espeak pitch range)
lines=(
  "beautiful|Beautiful!|90"
  "doing_good|Doing good!|80"
  "fantastic|Fantastic!|95"
  "good_job|Good job!|85"
  "great_work|Great work!|85"
  "looks_great|Looks great!|85"
  "perfect|Perfect!|90"
  "its_perfect|It's perfect!|90"
  "well_done|Well done!|85"
  "wow|Wow!|99"
  "amazing|Amazing!|95"
  "nice|Nice!|90"
)

for entry in "${lines[@]}"; do
  IFS='|' read -r name words range <<<"$entry"
  # A bright female voice, a little fast and high, with a wide pitch range for a cheerful lilt.
  espeak-ng -v en-us+f4 -s 150 -p 72 -a 180 -g 2 -k 0 --punct="" -w "$tmp/$name.raw.wav" -- "$words" 2>/dev/null
  # Lift it a few semitones, brighten, trim silence, normalise and fade the tail.
  sox "$tmp/$name.raw.wav" -r 48000 -c 1 -b 16 "$out/$name.wav" \
    gain -6 pitch 250 treble +4 3000 silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse \
    norm -1.5 pad 0.02 0.05
  echo "voice: $out/$name.wav ($(soxi -D "$out/$name.wav") s)"
done
