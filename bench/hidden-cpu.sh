#!/usr/bin/env bash
# CPU of the real program while its window is unmapped, and how soon it is back when mapped again.
# Runs on a virtual display when there is none. Needs xdotool and bc.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x2400x24" bash "$0" "$@"; fi
dotnet build src/BettaTank.Desktop -c Release --nologo -v quiet >/dev/null
dll=src/BettaTank.Desktop/bin/Release/net10.0/BettaTank.Desktop.dll
log=$(mktemp); state=$(mktemp -d)
XDG_STATE_HOME=$state XDG_CONFIG_HOME=$state dotnet "$dll" >"$log" 2>&1 &
pid=$!
trap 'kill $pid 2>/dev/null || true; rm -rf "$log" "$state"' EXIT
for _ in $(seq 100); do w=$(xdotool search --pid $pid 2>/dev/null | head -1 || true); [ -n "$w" ] && break; sleep 0.1; done
ticks() { awk '{print $14+$15}' /proc/$pid/stat; }
sleep 3
t0=$(ticks); sleep 5; t1=$(ticks)
echo "shown:  $(( (t1-t0) * 100 / 500 )) % of one core"
xdotool windowunmap "$w"; sleep 1
t0=$(ticks); sleep 10; t1=$(ticks)
echo "hidden: $(echo "scale=2; ($t1-$t0) * 100 / 1000" | bc) % of one core"
start=$(date +%s.%N); xdotool windowmap "$w"
until grep -q "HOST : seen again" "$log"; do sleep 0.002; done
echo "back after $(echo "($(date +%s.%N) - $start) * 1000" | bc | cut -d. -f1) ms (to the frame that follows)"
