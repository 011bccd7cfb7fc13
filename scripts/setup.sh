#!/usr/bin/env bash
# Installs the system packages Twistlet Studio needs, only those missing.
#   scripts/setup.sh            everything to run the game and its tests
#   scripts/setup.sh --voices   also what scripts/voices.sh needs (espeak-ng, sox)
set -euo pipefail

packages=(xvfb xauth fonts-dejavu-core libgl1 libgl1-mesa-dri libegl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2)
if [[ "${1:-}" == "--voices" ]]; then packages+=(espeak-ng sox); fi

missing=()
for p in "${packages[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
    # libasound2 is called libasound2t64 on newer releases
    if [[ "$p" == libasound2 ]] && dpkg-query -W -f='${Status}' libasound2t64 2>/dev/null | grep -q "install ok installed"; then continue; fi
    missing+=("$p")
  fi
done

if ((${#missing[@]} == 0)); then exit 0; fi

if ! command -v apt-get >/dev/null; then
  echo "setup: please install these packages with your system's package manager: ${missing[*]}" >&2
  exit 0
fi

sudo_cmd=()
if [[ $(id -u) -ne 0 ]]; then sudo_cmd=(sudo); fi

echo "setup: installing ${missing[*]}" >&2
export DEBIAN_FRONTEND=noninteractive
"${sudo_cmd[@]}" apt-get update -qq >/dev/null
if ! "${sudo_cmd[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null; then
  # Newer releases renamed the sound library; try again without it.
  filtered=()
  for p in "${missing[@]}"; do [[ "$p" == libasound2 ]] && filtered+=(libasound2t64) || filtered+=("$p"); done
  "${sudo_cmd[@]}" apt-get install -y -qq --no-install-recommends "${filtered[@]}" >/dev/null
fi
