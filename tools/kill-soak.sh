#!/usr/bin/env bash
# A long run of the kill test by hand: kills the progress runner N times (default 500) at random moments
# and prints "N kills, M inconsistent states, ... wins stored". About half a second a kill.
set -euo pipefail
cd "$(dirname "$0")/.."
SORTBOARD_KILLS="${1:-500}" dotnet test tests/Sortboard.Game.Tests \
  --filter "FullyQualifiedName~ProgressDurabilityTests.A_kill_at_any_moment" \
  --logger "console;verbosity=detailed" | grep -E "kills,|Passed|Failed|kill [0-9]+:"
