#!/usr/bin/env bash
# How each way of building the Linux program starts and what it holds: the self-contained build as
# before, the trimmed single program (plain and ReadyToRun, as the Windows and macOS archives are
# made) and the native one the Linux archive ships. For each: the program and runtime's size; ROUNDS
# window runs (Xvfb, 300 frames of the recorded stage-2 run) giving the first frame, the start screen
# and peak memory; the median of nine headless one-frame runs from start to exit; and the headless
# recorded run's time and peak memory. All builds must end the recorded run on the same line.
set -uo pipefail
cd "$(dirname "$0")/../.."
rounds="${ROUNDS:-3}"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
script=bench/desktop/mid-stage.txt
publish() { dotnet publish src/Vireo.Desktop -nologo -v q -o "$work/$1" "${@:2}" >/dev/null || { echo "publishing $1 failed"; exit 1; }; }
publish plain -c Release -r linux-x64 --self-contained true
publish trimmed -c Release -r linux-x64 --self-contained true -p:PublishSingleFile=true -p:PublishTrimmed=true
publish trimmed-r2r -c Release -r linux-x64 --self-contained true -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true
publish native -p:PublishProfile=linux-x64 -p:PublishDir="$work/native/"
lines=()
for build in plain trimmed trimmed-r2r native; do
  program=$work/$build/Vireo.Desktop
  size=$(du -sh --exclude=content --exclude='*.dbg' --exclude='*.pdb' "$work/$build" | cut -f1)
  window=""
  for _ in $(seq "$rounds"); do
    rm -rf "$work/data"
    window+=$(xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -f " %M KB" "$program" --frames 300 --stats --stage 2 \
      --fixed-step --data-dir "$work/data" --input-script "$script" 2>&1 >/dev/null \
      | grep -o -E "first frame [0-9]+ ms and start screen [0-9]+ ms| [0-9]+ KB" | tr -d '\n')"; "
  done
  starts=()
  for _ in $(seq 9); do
    rm -rf "$work/data"
    begin=$(date +%s%N)
    "$program" --headless --frames 1 --data-dir "$work/data" >/dev/null 2>&1
    starts+=($(( ($(date +%s%N) - begin) / 1000000 )))
  done
  median=$(printf '%s\n' "${starts[@]}" | sort -n | sed -n 5p)
  rm -rf "$work/data"
  run=$( { /usr/bin/time -f "%e s, %M KB" "$program" --headless --frames 4000 --stage 2 --input-script "$script" \
    --data-dir "$work/data" | tail -1 >"$work/$build.line"; } 2>&1 | tail -1)
  lines+=("$build" "$(cat "$work/$build.line")")
  echo "$build: $size; window: $window headless start to exit ${median} ms; recorded run $run"
done
for ((i = 2; i < ${#lines[@]}; i += 2)); do
  [ "${lines[i + 1]}" = "${lines[1]}" ] || { echo "${lines[i]} ends the recorded run otherwise: ${lines[i + 1]}"; exit 1; }
done
echo "every build ends the recorded run on: ${lines[1]}"
