#!/usr/bin/env bash
# Desktop frame-time benchmark: the real game under Xvfb at 1280x720, pinned to two cores, frame
# rate uncapped, replaying bench/desktop/mid-stage.txt on the second course with a fixed step so every run sees the same
# frames. Prints the program's --stats line: frames per second, mean and 99th-percentile frame time,
# processor time per frame, time to the first frame and to the start screen, peak resident memory.
# Options given to the script go to the program, e.g. --render-scale 1 for the full-resolution figure.
# The game is measured as it ships: published with ReadyToRun code, so start-up does not wait for the
# JIT compiler. BUILD=release measures the plain Release build instead.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames="${FRAMES:-1500}"
cores="${CORES:-0,1}"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ "${BUILD:-publish}" = release ]; then
  dotnet build -c Release src/Vireo.Desktop -v quiet -nologo >/dev/null
  program=src/Vireo.Desktop/bin/Release/net10.0/Vireo.Desktop
else
  dotnet publish -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$work/game" src/Vireo.Desktop -v quiet -nologo >/dev/null
  program="$work/game/Vireo.Desktop"
fi
data="$work/data"
mkdir -p "$data"
xvfb-run -a -s "-screen 0 1280x720x24" taskset -c "$cores" \
  "$program" --frames "$frames" --uncapped --fixed-step --stats \
  --data-dir "$data" --stage 2 --input-script bench/desktop/mid-stage.txt "$@" 2>&1 >/dev/null | grep '^stats:'
