#!/usr/bin/env bash
# Builds the player's packages: one self-contained archive per platform, named after the game's version,
# into dist/ (or --out DIR), and prints their sizes. Needs dotnet, tar and zip; nothing is installed.
# Usage: tools/package.sh [--out DIR] [linux-x64] [win-x64] [osx-x64] [osx-arm64]   (no platform: all four)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/dist"
all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out)
      [ $# -ge 2 ] || { echo "package.sh: --out needs a folder" >&2; exit 2; }
      out=$2; shift 2 ;;
    -h|--help)
      sed -n '2,4p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64|win-x64|osx-x64|osx-arm64)
      rids+=("$1"); shift ;;
    *)
      echo "package.sh: unknown platform or option '$1'; platforms are ${all[*]}" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for tool in dotnet tar zip; do
  command -v "$tool" >/dev/null || { echo "package.sh: '$tool' is needed and not installed" >&2; exit 1; }
done

project="$root/src/Sortboard.Desktop/Sortboard.Desktop.csproj"
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Builds go to their own folder, so a package never mixes with (or races) the builds of the working tree.
publish() {
  dotnet publish "$project" -nologo -c Release -r "$1" -o "$2" --artifacts-path "$work/artifacts" \
    -nodeReuse:false -p:UseSharedCompilation=false -v:quiet -clp:NoSummary
}

# The .NET runtime is inside the executable, so its licence and notices travel with it.
runtime_licences() {
  local rid=$1 into=$2 runtime
  runtime=$(dotnet msbuild "$project" -nologo -getProperty:RuntimeFrameworkVersion -p:RuntimeIdentifier="$rid")
  local pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
  mkdir -p "$into"
  cp "$pack/LICENSE.TXT" "$into/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$into/dotnet-THIRD-PARTY-NOTICES.txt"
}

# What every package carries beside the game: version, licences, changes.
documents() {
  local rid=$1 into=$2
  echo "$version" > "$into/VERSION"
  sed "s/@VERSION@/$version/" "$root/packaging/LICENSES.txt" > "$into/LICENSES.txt"
  cp "$root/CHANGELOG.md" "$into/CHANGELOG.md"
  runtime_licences "$rid" "$into/licenses"
}

for rid in "${rids[@]}"; do
  name="sortboard-$version-$rid"
  built="$work/publish-$rid"
  stage="$work/$name"
  echo "building $name"
  publish "$rid" "$built"
  mkdir -p "$stage"
  case "$rid" in
    linux-*)
      cp -R "$built/." "$stage/"
      mv "$stage/Sortboard.Desktop" "$stage/sortboard"
      cp "$root/packaging/linux/sortboard.desktop" "$root/packaging/linux/install-desktop-entry.sh" "$stage/"
      cp "$root/packaging/icons/sortboard-256.png" "$stage/sortboard.png"
      ;;
    win-*)
      cp -R "$built/." "$stage/"
      mv "$stage/Sortboard.Desktop.exe" "$stage/Sortboard.exe"
      cp "$root/packaging/icons/sortboard.ico" "$stage/"
      ;;
    osx-*)
      contents="$stage/Sortboard.app/Contents"
      mkdir -p "$contents/MacOS" "$contents/Resources"
      cp -R "$built/." "$contents/MacOS/"
      mv "$contents/MacOS/Sortboard.Desktop" "$contents/MacOS/Sortboard"
      sed "s/@VERSION@/$version/g" "$root/packaging/macos/Info.plist" > "$contents/Info.plist"
      cp "$root/packaging/icons/sortboard.icns" "$contents/Resources/"
      ;;
  esac
  documents "$rid" "$stage"
  case "$rid" in
    linux-*)
      archive="$out/$name.tar.gz"
      tar -C "$work" -czf "$archive" "$name" ;;
    *)
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$work" && zip -q -r -X "$archive" "$name") ;;
  esac
  rm -rf "$stage" "$built"
done

echo "packages in $out:"
for rid in "${rids[@]}"; do
  for archive in "$out/sortboard-$version-$rid".tar.gz "$out/sortboard-$version-$rid".zip; do
    [ -f "$archive" ] || continue
    awk -v name="$(basename "$archive")" -v bytes="$(wc -c < "$archive")" \
      'BEGIN { printf "  %-36s %6.1f MiB (%d bytes)\n", name, bytes / 1048576, bytes }'
  done
done
