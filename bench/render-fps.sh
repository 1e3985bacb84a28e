#!/usr/bin/env bash
# Frames per second and CPU time per frame of the real program on a virtual display, at phone
# sizes, with the default settings and with every optional pass switched off.
#
#   bash bench/render-fps.sh [FRAMES]      (default 600)
#
# Each case runs FRAMES frames and 1 frame; the difference leaves out the start-up, so
# fps = (FRAMES - 1) / (wall time difference) and CPU per frame = (user + system difference) /
# (FRAMES - 1). CPU time counts every thread (the software rasterizer's too) and the X server,
# since both are part of what a frame costs. No --clock: the frame cap works in real time.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

frames="${1:-600}"
source bench/program-setup.sh

header="<?xml version='1.0' encoding='utf-8' standalone='yes' ?>"
printf '%s\n<map />\n' "$header" >"$work/defaults.xml"
printf '%s\n<map>\n<string name="BloomEffectbool">0</string>\n<int name="GraphicQualityint" value="14" />\n<string name="ParticleFishbool">0</string>\n<string name="BubblesEnablebool">0</string>\n</map>\n' \
  "$header" >"$work/off.xml"

# Prints "wall cpu" in seconds for one run.
measure() {
  local size="$1" prefs="$2" n="$3"
  cp "$work/$prefs.xml" "$work/run.xml"
  /usr/bin/time -f "%e %U %S" -o "$work/time" \
    xvfb-run -a -s "-screen 0 1280x2400x24" dotnet "$program" --frames "$n" --size "$size" --prefs "$work/run.xml" >/dev/null
  awk '{ printf "%s %.2f\n", $1, $2 + $3 }' "$work/time"
}

printf '%-10s %-9s %8s %14s\n' size settings fps "CPU ms/frame"
for size in 540x1170 1080x2340; do
  for prefs in defaults off; do
    read -r wall1 cpu1 < <(measure "$size" "$prefs" 1)
    read -r wall cpu < <(measure "$size" "$prefs" "$frames")
    awk -v s="$size" -v p="$prefs" -v n="$frames" -v w="$wall" -v w1="$wall1" -v c="$cpu" -v c1="$cpu1" \
      'BEGIN { printf "%-10s %-9s %8.1f %14.1f\n", s, p, (n - 1) / (w - w1), 1000 * (c - c1) / (n - 1) }'
  done
done
