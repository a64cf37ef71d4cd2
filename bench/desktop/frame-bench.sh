#!/usr/bin/env bash
# Desktop frame-time benchmark: the real game under Xvfb at 1280x720, pinned to two cores and then to
# four (CORESETS), replaying bench/desktop/mid-stage.txt on the second course with a fixed step so every
# run sees the same frames, measured beside a fixed reference program (bench/desktop/reference: the
# game's in-flight frame drawn the plain raylib way, with the same layers and about as many shaded
# pixels as the recorded run's frames) so each game figure is also a ratio to the machine's speed in
# the same moment. The runs are interleaved (A B C D E on each core set, ROUNDS times) and each figure
# is the median over the rounds with its spread:
#   uncapped at fixed world scales 1, 0.6 and 0.5;
#   capped at 60 fps with the dynamic scale (share of in-flight frames over 18 and 20 ms, mean scale);
#   the reference, uncapped.
# Then one line each for start-up, peak memory, logic time and allocation (all threads over in-flight
# frames after the warm-up, and the engine step's own).
# The game is measured as the Linux archive ships it: compiled to native code ahead of time (the
# linux-x64 publish profile). BUILD=r2r measures the program published with ReadyToRun code on the
# installed runtime, BUILD=release the plain Release build, and GAME=PATH an already built program (to
# compare builds in the same conditions).
# Options given to the script go to every game run.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames="${FRAMES:-1500}"
coresets="${CORESETS:-${CORES:-0,1} 0-3}"
rounds="${ROUNDS:-3}"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -n "${GAME:-}" ]; then
  program=$GAME
elif [ "${BUILD:-native}" = release ]; then
  dotnet build -c Release src/Vireo.Desktop -v quiet -nologo >/dev/null
  program=src/Vireo.Desktop/bin/Release/net10.0/Vireo.Desktop
elif [ "${BUILD:-native}" = r2r ]; then
  dotnet publish -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$work/game" src/Vireo.Desktop -v quiet -nologo >/dev/null
  program="$work/game/Vireo.Desktop"
else
  dotnet publish src/Vireo.Desktop -p:PublishProfile=linux-x64 -p:PublishDir="$work/game/" -v quiet -nologo >/dev/null
  program="$work/game/Vireo.Desktop"
fi
dotnet publish -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
  -o "$work/reference" bench/desktop/reference -v quiet -nologo >/dev/null

# One measured run: a name, then the command. Another program starting its own X server at the same
# moment can take the display number xvfb-run picked, so a run without its stats line is tried again.
measure() {
  local name=$1; shift
  for try in 1 2 3; do
    local line
    line=$(xvfb-run -a -s "-screen 0 1280x720x24" taskset -c "$cores" "$@" 2>&1 >/dev/null | grep '^stats:' || true)
    if [ -n "$line" ]; then echo "$name@$cores $line" >> "$work/results"; return; fi
  done
  echo "$name: no stats after three tries" >&2
}

game() {  # name, then the program's options
  local name=$1; shift
  local data="$work/data-$name-$round-$cores"
  mkdir -p "$data"
  measure "$name" "$program" --frames "$frames" --fixed-step --stats --data-dir "$data" --stage 2 \
    --input-script bench/desktop/mid-stage.txt "$@"
}

: > "$work/results"
for round in $(seq "$rounds"); do
  for cores in $coresets; do
    game scale-1 --uncapped --render-scale 1 "$@"
    game scale-0.6 --uncapped --render-scale 0.6 "$@"
    game scale-0.5 --uncapped --render-scale 0.5 "$@"
    game capped "$@"
    measure reference "$work/reference/Reference" "$frames"
  done
done
[ -n "${KEEP:-}" ] && cp "$work/results" "$KEEP"
python3 bench/desktop/frame-summary.py "$work/results"
