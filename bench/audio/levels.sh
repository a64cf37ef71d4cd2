#!/usr/bin/env bash
# Renders every sound effect to WAV as the game makes it (bench/audio/render-sounds.cs, no sound
# device needed) and measures each with sox: peak and RMS level, and how far the energy above 8 kHz
# lies below the whole. Also measures the coin loop played through the mixer for two seconds and all
# effects started at once through the mixer's limiter. Needs sox (apt-get install sox).
# OUT=DIR keeps the WAV files.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${OUT:-$(mktemp -d)}"
dotnet run bench/audio/render-sounds.cs -- "$out" | tail -1
printf '%-18s %9s %9s %13s\n' effect "peak dB" "RMS dB" "above 8 kHz"
for wav in "$out"/*.wav; do
  read -r peak rms < <(sox "$wav" -n stats 2>&1 | awk '/^Pk lev dB/ {p=$NF} /^RMS lev dB/ {r=$NF} END {print p, r}')
  high=$(sox "$wav" -n sinc 8000 stats 2>&1 | awk '/^RMS lev dB/ {print $NF}')
  printf '%-18s %9s %9s %10s dB\n' "$(basename "$wav" .wav)" "$peak" "$rms" "$(awk -v h="$high" -v r="$rms" 'BEGIN {printf "%.1f", h - r}')"
done
