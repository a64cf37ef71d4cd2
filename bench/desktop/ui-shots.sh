#!/usr/bin/env bash
# Screenshots of the screen UI over the recorded stage-2 run and on the menus, for comparing two
# builds' pictures (bench/desktop/compare-shots.py). Usage: ui-shots.sh PROGRAM OUTDIR [options...];
# the options go to every run. DISPLAY_NUMBER picks the X display (default: any free one).
set -euo pipefail
cd "$(dirname "$0")/../.."
program=$1; out=$2; shift 2
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
x() { if [ -n "${DISPLAY_NUMBER:-}" ]; then xvfb-run -n "$DISPLAY_NUMBER" -s "-screen 0 1280x720x24" "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi; }
shot() {  # name, frames, script, then options
  local name=$1 frames=$2 script=$3; shift 3
  local data="$work/data-$name"
  # A display just let go of can still be taken for a moment: try again.
  for try in 1 2 3; do
    rm -rf "$data"; mkdir -p "$data"
    if x "$program" --frames "$frames" --fixed-step --data-dir "$data" --input-script "$script" \
      --screenshot "$out/$name.png" "$@" >/dev/null 2>"$work/$name.err"; then return; fi
    sleep 1
  done
  echo "$name failed:"; cat "$work/$name.err"
}
run=bench/desktop/mid-stage.txt
for scale in 1 0.5; do
  for frames in 100 210 300 380 700; do shot "stage2-$scale-$frames" "$frames" "$run" --stage 2 --render-scale "$scale" "$@"; done
done
printf '30 PrivacyPolicyPlayerInput.OnPressAgreeButton\n' > "$work/start.txt"
shot start 60 "$work/start.txt" "$@"
printf '30 PrivacyPolicyPlayerInput.OnPressAgreeButton\n60 SettingPlayerInput.OnPressOpenButton\n' > "$work/settings.txt"
shot settings 100 "$work/settings.txt" "$@"
printf '30 PrivacyPolicyPlayerInput.OnPressAgreeButton\n60 WardrobePlayerInput.OnPressOpenButton\n' > "$work/wardrobe.txt"
shot wardrobe 100 "$work/wardrobe.txt" "$@"
{ grep -v '^#' "$run"; echo '400 PausePlayerInput.OnPressPauseButton'; } | sort -n -s -k1,1 > "$work/pause.txt"
shot pause 440 "$work/pause.txt" --stage 2 --render-scale 1 "$@"
printf '30 PrivacyPolicyPlayerInput.OnPressAgreeButton\n40 GamePlayerInput.OnReleaseTapToStartButton\n' > "$work/fall.txt"
shot result 600 "$work/fall.txt" --render-scale 1 "$@"
shot consent 40 "$work/fall.txt" --render-scale 1 "$@"
