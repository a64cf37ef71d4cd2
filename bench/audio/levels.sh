#!/usr/bin/env bash
# Renders every sound effect and every music track to WAV as the game makes them
# (bench/audio/render-sounds.cs, no sound device needed) and measures each with sox: peak and RMS
# level, and how far the energy above 8 kHz lies below the whole. Also measures the coin loop played
# through the mixer for two seconds and all effects started at once through the mixer's limiter, and
# ends with the balance: how far the music's loops sit under the effects. Needs sox (apt-get install sox).
# OUT=DIR keeps the WAV files.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${OUT:-$(mktemp -d)}"
dotnet run bench/audio/render-sounds.cs -- "$out" | tail -1
printf '%-18s %9s %9s %13s\n' effect "peak dB" "RMS dB" "above 8 kHz"
effects=() loops=()
for wav in "$out"/*.wav; do
  name=$(basename "$wav" .wav)
  read -r peak rms < <(sox "$wav" -n stats 2>&1 | awk '/^Pk lev dB/ {p=$NF} /^RMS lev dB/ {r=$NF} END {print p, r}')
  high=$(sox "$wav" -n sinc 8000 stats 2>&1 | awk '/^RMS lev dB/ {print $NF}')
  printf '%-18s %9s %9s %10s dB\n' "$name" "$peak" "$rms" "$(awk -v h="$high" -v r="$rms" 'BEGIN {printf "%.1f", h - r}')"
  case "$name" in
    mix-*|music_clear|music_failed) ;;
    music_*) loops+=("$rms") ;;
    *) effects+=("$rms") ;;
  esac
done
printf '%s\n' "${effects[@]}" | sort -n | awk 'NR == 1 {q = $1} {s += $1; n++} END {printf "effects: RMS %.1f dBFS mean, %.1f the quietest\n", s / n, q}'
printf '%s\n' "${loops[@]}" | sort -n | awk '{s += $1; n++; if (NR == 1) lo = $1; hi = $1} END {printf "music loops: RMS %.1f dBFS mean (%.1f to %.1f)\n", s / n, lo, hi}'
printf '%s\n%s\n' "$(printf '%s\n' "${effects[@]}" | awk '{s += $1; n++} END {print s / n}')" "$(printf '%s\n' "${loops[@]}" | awk '{s += $1; n++} END {print s / n}')" \
  | awk 'NR == 1 {e = $1} NR == 2 {printf "balance: the music loops sit %.1f dB under the mean effect\n", e - $1}'
