#!/usr/bin/env bash
# Simulates the three common colour-vision deficiencies on a screenshot: writes NAME-protanopia.png,
# NAME-deuteranopia.png and NAME-tritanopia.png beside it. The matrices are the full-severity ones of
# Machado, Oliveira and Fernandes (2009), applied in linear RGB. Needs ImageMagick.
#   tools/colour-vision.sh shot.png [x,y ...]
# Given points (e.g. the middle of each gate's panel), it also prints each simulation's colour there
# and the smallest distance between two of them (0-255 RGB), to show they stay apart.
set -euo pipefail
in=$1; shift
base=${in%.png}
declare -A matrix=(
  [protanopia]="0.152286 1.052583 -0.204868 0.114503 0.786281 0.099216 -0.003882 -0.048116 1.051998"
  [deuteranopia]="0.367322 0.860646 -0.227968 0.280085 0.672501 0.047413 -0.011820 0.042940 0.968881"
  [tritanopia]="1.255528 -0.076749 -0.178779 -0.078411 0.930809 0.147602 0.004733 0.691367 0.303900"
)
for kind in normal protanopia deuteranopia tritanopia; do
  out=$in
  if [ "$kind" != normal ]; then
    out="$base-$kind.png"
    convert "$in" -colorspace RGB -color-matrix "${matrix[$kind]}" -colorspace sRGB "$out"
  fi
  [ $# -eq 0 ] && continue
  colours=()
  for p in "$@"; do
    x=${p%,*}; y=${p#*,}
    colours+=("$(convert "$out" -crop 24x24+$((x - 12))+$((y - 12)) +repage -resize 1x1\! -format '%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]' info:)")
  done
  min=999
  for ((i = 0; i < ${#colours[@]}; i++)); do
    for ((j = i + 1; j < ${#colours[@]}; j++)); do
      read -r r1 g1 b1 <<<"${colours[i]}"; read -r r2 g2 b2 <<<"${colours[j]}"
      d=$(awk -v a="$r1" -v b="$g1" -v c="$b1" -v d="$r2" -v e="$g2" -v f="$b2" 'BEGIN { printf "%d", sqrt((a-d)^2 + (b-e)^2 + (c-f)^2) }')
      [ "$d" -lt "$min" ] && min=$d
    done
  done
  printf '%-13s %s  smallest distance %s\n' "$kind" "$(printf '[%s] ' "${colours[@]}")" "$min"
done
