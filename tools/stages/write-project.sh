#!/usr/bin/env bash
# Writes assets/stages/stages.tiled-project and objecttypes.json from the game's list of stage classes. Run it after changing
# StageClasses; a test fails while the committed file is out of step. Open the project in the level editor
# (File > Open File or Project) and every class is in the objects' Class list with its properties.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet run --project tools/StageProject -c Release -- "${1:-assets/stages}"
