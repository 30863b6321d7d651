#!/usr/bin/env bash
# Refreshes the reference screenshots in docs/screens: the real game in a 1280x720 window under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/App -c Release -v quiet -nologo >/dev/null
store=$(mktemp -d)/progress.db
run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1920x1080x24" "$@"; fi
}
run dotnet src/App/bin/Release/net10.0/Assassin.dll --windowed 1280x720 --store "$store" --online \
  --script tools/screens/screens.txt
# The stages in play, each from a fresh store.
for play in tools/screens/play-*.txt; do
  store=$(mktemp -d)/progress.db
  run dotnet src/App/bin/Release/net10.0/Assassin.dll --windowed 1280x720 --store "$store" --online --script "$play"
done
