#!/usr/bin/env bash
# Packages the frame bench the way tools/package.sh packages the game (self-contained, one file, trimmed,
# ReadyToRun, raylib beside it), so its hello window starts as the player's game does: for --package-starts.
# Usage: bench/package-bench.sh OUT_FOLDER [RID]   (RID: linux-x64 by default)
set -euo pipefail
[ $# -ge 1 ] || { sed -n '2,4p' "$0" | sed 's/^# \{0,1\}//'; exit 2; }
root=$(cd "$(dirname "$0")/.." && pwd)
out=$1
rid=${2:-linux-x64}
runtime=$(dotnet msbuild "$root/src/Sortboard.Desktop/Sortboard.Desktop.csproj" -nologo -getProperty:RuntimeFrameworkVersion -p:RuntimeIdentifier="$rid")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet publish "$root/bench/Sortboard.FrameBench" -nologo -c Release -r "$rid" -o "$out" --artifacts-path "$work/artifacts" \
  -nodeReuse:false -p:UseSharedCompilation=false -v:quiet -clp:NoSummary \
  -p:SelfContained=true -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=false \
  -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:RuntimeFrameworkVersion="$runtime"
echo "packaged bench: $out/Sortboard.FrameBench"
