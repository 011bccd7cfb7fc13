#!/usr/bin/env bash
# Builds a player's package of Twistlet Studio: self-contained (no .NET SDK needed to run it), the
# framework trimmed and compiled ahead (ReadyToRun: trimming drops the framework's own precompiled code), the assets beside the program, packed as twistlet-studio-<version>-<rid>.tar.gz
# (.zip for Windows) under artifacts/package/.
#   scripts/package.sh                 linux-x64 (built and tried here)
#   scripts/package.sh win-x64 osx-arm64 linux-x64
# The Windows and macOS builds use the natives Raylib-cs and SkiaSharp ship for them; they are built
# but not tried on this machine.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[[ -n "$version" ]] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
rids=("$@")
((${#rids[@]})) || rids=(linux-x64)

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64|osx-x64|linux-arm64) ;;
    *) echo "package: unknown target '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  name="twistlet-studio-$version-$rid"
  stage="artifacts/package/$rid/$name"
  rm -rf "artifacts/package/$rid"
  mkdir -p "$stage"
  echo "package: publishing $rid" >&2
  dotnet publish src/app -c Release -r "$rid" --self-contained true -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:SuppressTrimAnalysisWarnings=true -p:EnableTrimAnalyzer=false -o "$stage" -nologo -v quiet
  rm -f "$stage"/*.pdb
  cp -r assets "$stage/assets"
  cp scripts/install.sh "$stage/install.sh"
  cat > "$stage/README.txt" <<TXT
Twistlet Studio $version ($rid)

Start the game:   ./twistlet            (twistlet.exe on Windows)
Add it to your desktop's application menu (Linux, per user, no root):   ./install.sh
Remove it again:  ./install.sh --uninstall
Options:          ./twistlet --help
Saves, the log and the art cache live in ~/.local/share/twistlet-studio (or --data-dir DIR).
TXT

  # Warm the art cache once (every scene drawn once in a hidden window), so that no scene of the
  # first start waits for its pictures; the game copies it into the data folder on first start.
  if [[ "${PACKAGE_WARM_ART:-1}" == 1 && "$rid" == linux-x64 && "$(uname -s)-$(uname -m)" == Linux-x86_64 ]] && command -v xvfb-run >/dev/null; then
    warm=$(mktemp -d)
    # Scene names may hold spaces ("02 Menu"): the list is read one name a line.
    mapfile -t scenes < <(xvfb-run -a "$stage/twistlet" --screenshot "$warm/x.png" --scene "?" --data-dir "$warm/d" 2>&1 | sed -n 's/.*the scenes are: //p' | sed 's/, /\n/g' || true)
    for scene in "${scenes[@]}"; do
      [[ -n "$scene" ]] || continue
      [[ "$scene" == Dev* ]] && continue
      # (a second try: a virtual display that was just closed can refuse the next one for a moment)
      for _try in 1 2; do
        xvfb-run -a "$stage/twistlet" --screenshot "$warm/x.png" --scene "$scene" --after 0.2 --size 270x480 --data-dir "$warm/d" >/dev/null 2>&1 && break
        [[ $_try == 2 ]] && echo "package: $scene did not draw while warming the art cache" >&2
      done
    done
    # Every scene's picture list, and the mark that this build's cache is surveyed at the default
    # window's art scale, so a first start does not survey it again.
    if [[ -d "$warm/d/art-cache" ]]; then
      "$stage/twistlet" --survey-scene-art "$warm/d/art-cache" --art-scale 0.5 </dev/null >/dev/null 2>&1 || echo "package: scene art survey failed" >&2
    fi
    if [[ -d "$warm/d/art-cache" ]]; then mv "$warm/d/art-cache" "$stage/art-cache"; else echo "package: art cache not warmed" >&2; fi
    rm -rf "$warm"
  fi

  (
    cd "artifacts/package/$rid"
    if [[ "$rid" == win-* ]]; then
      if command -v zip >/dev/null; then zip -qr "../$name.zip" "$name"; else tar -czf "../$name.tar.gz" "$name"; fi
    else
      tar -czf "../$name.tar.gz" "$name"
    fi
  )
  ls -l artifacts/package/"$name".* | awk '{print "package: " $NF " (" int($5/1048576) " MB)"}' >&2
done
