#!/usr/bin/env bash
# Renders every level file, the eighteen and the example of docs/stages.md, with the level editor's own
# rasterizer (Debian's tiled package), which proves each file opens in the editor. Pictures go to the folder given (default docs/stages).
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-docs/stages}"
mkdir -p "$out"
export QT_QPA_PLATFORM=offscreen XDG_RUNTIME_DIR="${XDG_RUNTIME_DIR:-$(mktemp -d)}"
status=0
for map in assets/stages/stage*.tmj docs/*.tmj; do
  name=$(basename "$map" .tmj)
  if ! tmxrasterizer --scale 2 "$map" "$out/$name.png" 2>/dev/null || [ ! -s "$out/$name.png" ]; then
    echo "the level editor could not open $map" >&2
    status=1
  fi
done
exit $status
