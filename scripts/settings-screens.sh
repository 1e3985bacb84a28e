#!/usr/bin/env bash
# Pictures of every page of the settings panel, in portrait, and one in landscape, taken by
# clicking the page buttons with xdotool in a virtual X server. Writes docs/settings-*.png.
# Usage: scripts/settings-screens.sh [out-dir]   (needs xvfb-run and xdotool; builds Release first)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs}"
mkdir -p "$out"
dotnet build src/BettaTank.Desktop -c Release --nologo -v quiet >/dev/null
exe=src/BettaTank.Desktop/bin/Release/net10.0/BettaTank.Desktop
prefs="$(mktemp -d)/prefs.xml"

pages=(theme fish-colors scene-colors camera graphics effects random-look color-lab about)

# shot NAME WIDTH HEIGHT PAGE-INDEX [WHEEL-STEPS]
shot() {
  local name=$1 w=$2 h=$3 page=$4 wheel=${5:-0}
  xvfb-run -a -s "-screen 0 1280x2400x24" bash -c '
    exe=$1; w=$2; h=$3; page=$4; png=$5; prefs=$6; wheel=$7
    "$exe" --size "${w}x${h}" --settings --prefs "$prefs" --seed 3 --clock 2026-12-23T12:00:00 --frames 150 --screenshot "$png" >/dev/null 2>&1 &
    pid=$!
    for _ in $(seq 100); do win=$(xdotool search --pid $pid 2>/dev/null | head -1) && [ -n "$win" ] && break; sleep 0.1; done
    sleep 1.2
    # The page buttons sit in three rows of three across the centred sheet (516 units wide, 1 unit a pixel here).
    left=$(( (w - 516) / 2 + 14 )); col=$(( page % 3 )); row=$(( page / 3 ))
    x=$(( left + 162 * col + 81 )); y=$(( 12 + 64 + 21 + 42 * row ))
    xdotool mousemove --window "$win" $x $y mousedown 1 sleep 0.1 mouseup 1
    # Scrolled down the page by turns of the wheel over its middle.
    if [ "$wheel" -gt 0 ]; then sleep 0.3; xdotool mousemove --window "$win" $(( w / 2 )) $(( h * 3 / 5 )) click --repeat "$wheel" --delay 30 5; fi
    wait $pid
  ' _ "$exe" "$w" "$h" "$page" "$out/$name.png" "$prefs" "$wheel"
}

for i in "${!pages[@]}"; do shot "settings-${pages[$i]}" 540 1170 "$i"; done
shot settings-landscape 1170 540 4
shot colorlab-blends 540 1170 7 14
shot colorlab-landscape 1170 540 7 6
echo "wrote ${#pages[@]} portrait pages, one landscape page and the color lab's pictures to $out/"
