#!/usr/bin/env bash
# The self-contained Windows build run under Wine: the recorded stage-2 clear must end with the same
# closing line as the Linux program, headless and in a window with the sound device (where it must
# also play its sounds and quit with 0); --help must name the Windows data folder; a quote in a path
# must be a command-line mistake; a driver below OpenGL 3.3 must get the program's own line, and
# without a console a message box; instant clicks on Agree must count; a crash must leave its report. Expects
# Wine (Debian's wine and wine64), xvfb-run, xdotool and a sound server from the caller, and the Linux program
# built by dotnet test. Prints one line per check and exits 1 if any fails.
set -uo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export WINEPREFIX="$work/prefix" WINEDEBUG=-all
failed=0
check() { if [ "$1" = 0 ]; then echo "wine: ok: $2"; else echo "wine: FAILED: $2"; failed=1; fi; }

# The build players get: the publish profile's trimmed single program.
if ! dotnet publish src/Vireo.Desktop -p:PublishProfile=win-x64 -p:PublishDir="$work/game/" -nologo -v q >"$work/publish.log" 2>&1; then
  cat "$work/publish.log"; check 1 "the Windows build publishes"; exit 1
fi
# Without a display nothing of Wine's first start can wait on a dialog.
# Waits for Wine's programs of the last run to end; one left hanging (a crash handler after the X
# server went away) is ended with the prefix's server.
settle() { timeout 30 wineserver -w || wineserver -k; }
env -u DISPLAY -u WAYLAND_DISPLAY wineboot -i >/dev/null 2>&1
settle

script=bench/desktop/mid-stage.txt
linux=$(dotnet src/Vireo.Desktop/bin/Debug/net10.0/Vireo.Desktop.dll --headless --frames 2700 --stage 2 \
  --data-dir "$work/linux-data" --input-script "$script" | tail -1)
windows=$(env -u DISPLAY -u WAYLAND_DISPLAY timeout 300 wine "$work/game/Vireo.Desktop.exe" --headless --frames 2700 --stage 2 \
  --data-dir "Z:$work/windows-data" --input-script "Z:$PWD/$script" | tail -1 | tr -d '\r')
[ -n "$linux" ] && [ "$linux" = "$windows" ]
check $? "recorded clear ends alike: $windows"

env -u DISPLAY timeout 120 wine "$work/game/Vireo.Desktop.exe" --help | grep -q 'AppData\\Local\\Vireo'
check $? "--help names the Windows data folder"

env -u DISPLAY timeout 120 wine "$work/game/Vireo.Desktop.exe" --headless --frames 1 --data-dir 'C:\My Saves" --stage 3' 2>"$work/quote.log"
[ $? = 2 ]
check $? "a quote in --data-dir exits 2"

if command -v xvfb-run >/dev/null 2>&1; then
  # Wine's server outlives its programs for a moment; one started without a display would keep the
  # window from opening.
  settle
  timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" wine "$work/game/Vireo.Desktop.exe" --frames 2700 --fixed-step \
    --uncapped --stats --stage 2 --data-dir "Z:$work/window-data" --input-script "Z:$PWD/$script" >"$work/window.log" 2>&1
  status=$?
  sound=$(grep '^sound: playing' "$work/window.log")
  [ $status = 0 ] && [ "$(grep '^{' "$work/window.log" | tr -d '\r')" = "$linux" ] \
    && [[ "$sound" == *" tap="[1-9]*" rope_throw="[1-9]*" coin_loop="[1-9]* ]]
  status=$?
  [ $status = 0 ] || tail -5 "$work/window.log"
  check $status "the recorded clear in a window plays its sounds and exits 0 alike: ${sound%%;*}"
  settle
  # A click whose press and release both come between two frames (xdotool sends them at once) must
  # count as the Windows program reads its window's button messages: one on Agree, in five fresh starts.
  agreed=0
  for trial in 1 2 3 4 5; do
    timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
      wine "$1" --frames 300 --data-dir "Z:$2" >/dev/null 2>&1 &
      game=$!
      window=$(timeout 60 xdotool search --sync --name "^Vireo\$" | head -1)
      sleep 4
      eval "$(xdotool getwindowgeometry --shell "$window")"
      xdotool mousemove $((X + 640)) $((Y + 437))
      sleep 0.3
      xdotool mousedown 1 mouseup 1
      wait $game' _ "$work/game/Vireo.Desktop.exe" "$work/click-$trial"
    [ -e "$work/click-$trial/Vireo.UserData.bin" ] && agreed=$((agreed + 1))
    settle
  done
  [ $agreed = 5 ]
  check $? "instant clicks on Agree agree: $agreed of 5"
  # Started without a console (its output going nowhere, as from Explorer) a refusal is shown in a
  # message box, which a player closes, and kept in Vireo.log.
  timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    MESA_GL_VERSION_OVERRIDE=2.1 wine "$1" --data-dir "Z:$2" >/dev/null 2>&1 &
    game=$!
    box=$(timeout 60 xdotool search --sync --name "^Vireo\$" | head -1)
    [ -n "$box" ] && sleep 1 && xdotool key --window "$box" Return
    wait $game
    status=$?
    [ -n "$box" ] && [ $status = 1 ]' _ "$work/game/Vireo.Desktop.exe" "$work/box-data" 2>/dev/null
  status=$?
  grep -q 'needs OpenGL 3.3' "$work/box-data/Vireo.log" 2>/dev/null || status=1
  check $status "without a console a refusal shows a message box, exits 1 and is kept in Vireo.log"
  settle
  VIREO_CRASH_TEST=1 timeout 120 wine "$work/game/Vireo.Desktop.exe" --headless --frames 1 --data-dir "Z:$work/crash-data" >/dev/null 2>"$work/crash.log"
  status=$?
  report=$(ls "$work/crash-data"/crash-*.txt 2>/dev/null | head -1)
  [ $status = 3 ] && [ -n "$report" ] && grep -q '^Version: ' "$report" && grep -q '^System: Microsoft Windows' "$report" \
    && grep -q "crash-" "$work/crash.log"
  check $? "a crash writes its report in the data folder, says where and exits 3: ${report##*/}"
  settle
  MESA_GL_VERSION_OVERRIDE=2.1 timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" wine "$work/game/Vireo.Desktop.exe" \
    --frames 5 --data-dir "Z:$work/window-data" 2>"$work/old-gl.log" >/dev/null
  status=$?
  line=$(grep -v '^X connection' "$work/old-gl.log")
  [ $status = 1 ] && [[ "$line" == *"needs OpenGL 3.3"*"OpenGL 2.1"* ]]
  check $? "OpenGL 2.1 gets one line and exit 1: $line"
fi
wineserver -k 2>/dev/null
exit $failed
