#!/usr/bin/env bash
# Builds the release: one self-contained file per system, needing no .NET on the player's machine.
#
#   tools/publish.sh                  # linux-x64, win-x64 and osx-arm64 into dist/
#   tools/publish.sh linux-x64        # just one
#   DIST=/somewhere tools/publish.sh  # another output folder
#
# Each dist/<system>/ holds the game as a single file (island-brawl, island-brawl.exe), with the window
# library inside it (unpacked once, at first start, under ~/.net or DOTNET_BUNDLE_EXTRACT_BASE_DIR).
# Code is compiled ahead (ReadyToRun) for a quicker start. Linux also gets island-brawl.desktop, a
# menu entry, and island-brawl-64.png, -128.png and -256.png, the icon the window paints (see the README for where they go). The doc
# comments are compiled for the build's checks but not shipped (Desktop.csproj).
#
# What has been tried: .ci/release-smoke (run by CI) plays the linux-x64 file headless, and the win-x64
# build headless under Wine 8 - as a folder build, since Wine 8 cannot start the packed .exe (it lacks the
# memory placeholders the runtime maps packed assemblies with; Windows 10 has them). osx-arm64 is built but
# not started anywhere. See the README's Release section.
#
# The build is not trimmed: the engine layer copies objects field by field, calls scripts' methods by
# name and finds the scenes through reflection, and the progress file goes through the reflection-based
# JSON writer. Trimming would have to keep nearly every type of the game and the engine anyway, and
# anything it dropped by mistake would fail only while playing, not when building.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
dist=${DIST:-$root/dist}
systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-arm64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

for rid in "${systems[@]}"; do
  case "$rid" in
    linux-x64|win-x64|win-x86|osx-x64|osx-arm64) ;;
    *) echo "publish: the window library is not available for '$rid' (linux-x64, win-x64, win-x86, osx-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  out="$dist/$rid"
  rm -rf "$out"
  echo "== $rid -> $out"
  dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
    -p:PublishReadyToRun=true -p:PublishTrimmed=false -p:DebugType=none \
    -o "$out" -nologo -v:q
  if [[ "$rid" == linux-* ]]; then
    cp tools/island-brawl.desktop "$out/"
    dotnet run --project tools/IconExport -c Release -v:q -- "$out"
  fi
  ls -l "$out"
done
