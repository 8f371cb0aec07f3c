#!/usr/bin/env bash
# Builds the release packages: self-contained (no .NET SDK or runtime needed on the player's machine), ReadyToRun
# (compiled ahead of time, so the game starts fast), with the .NET libraries trimmed (the game's own assemblies and
# MonoGame are kept whole: they find members by reflection).
#
#   tools/publish.sh [--out DIR] [RID ...]
#
# RIDs: linux-x64 linux-arm64 win-x64 osx-arm64 (all four when none is named). Packages go to DIR
# (default artifacts/release): zorvan-VERSION-linux-x64.tar.gz, ...-win-x64.zip, ...-osx-arm64.zip.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/artifacts/release"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    linux-x64|linux-arm64|win-x64|osx-arm64) rids+=("$1"); shift ;;
    -h|--help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "publish.sh: unknown argument $1 (RIDs: linux-x64 linux-arm64 win-x64 osx-arm64)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 linux-arm64 win-x64 osx-arm64)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props" | head -n 1)
[ -n "$version" ] || { echo "publish.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# A zip that keeps the executable bits (the macOS binary needs them): zip if it is there, else Python's zipfile.
make_zip() { # make_zip ARCHIVE DIR_WITH_ONE_TOP_FOLDER
  rm -f "$1"
  if command -v zip >/dev/null 2>&1; then (cd "$2" && zip -qr -y "$1" .)
  else (cd "$2" && python3 -m zipfile -c "$1" ./*)
  fi
}

readme() { # readme RID: the short README each package carries
  sed -e "s/@VERSION@/$version/g" -e "s/@RID@/$1/g" "$root/packaging/README.txt"
}

for rid in "${rids[@]}"; do
  name="zorvan-$version-$rid"
  stage="$work/stage/$name"
  program="$stage"
  case "$rid" in osx-*) program="$work/stage/Zorvan.app/Contents/MacOS" ;; esac
  mkdir -p "$program"
  echo "Publishing $rid..."
  icon=()
  case "$rid" in win-*) icon=("-p:ApplicationIcon=$root/packaging/icons/zorvan.ico") ;; esac
  dotnet publish "$root/src/Zorvan.Desktop/Zorvan.Desktop.csproj" -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial -p:EnableTrimAnalyzer=false \
    -p:SuppressTrimAnalysisWarnings=true -p:JsonSerializerIsReflectionEnabledByDefault=true \
    -p:DebugType=none "${icon[@]}" --artifacts-path "$work/build" -o "$program" -v quiet -nologo
  case "$rid" in
    linux-*)
      readme "$rid" > "$stage/README.txt"
      cp "$root/packaging/linux/zorvan.desktop" "$root/packaging/linux/install-desktop-entry.sh" "$stage/"
      chmod +x "$stage/install-desktop-entry.sh" "$stage/Zorvan"
      mkdir -p "$stage/icons"
      cp "$root"/packaging/icons/zorvan-*.png "$stage/icons/"
      tar -czf "$out/$name.tar.gz" -C "$work/stage" "$name"
      echo "  $out/$name.tar.gz" ;;
    win-*)
      readme "$rid" > "$stage/README.txt"
      make_zip "$out/$name.zip" "$work/stage"
      echo "  $out/$name.zip" ;;
    osx-*)
      app="$work/stage/Zorvan.app"
      mkdir -p "$app/Contents/Resources"
      sed "s/@VERSION@/$version/g" "$root/packaging/macos/Info.plist" > "$app/Contents/Info.plist"
      cp "$root/packaging/icons/zorvan.icns" "$app/Contents/Resources/zorvan.icns"
      chmod +x "$program/Zorvan"
      mkdir -p "$stage"
      mv "$app" "$stage/"
      readme "$rid" > "$stage/README.txt"
      make_zip "$out/$name.zip" "$work/stage"
      echo "  $out/$name.zip" ;;
  esac
  rm -rf "$work/stage"
done
