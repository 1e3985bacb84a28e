#!/usr/bin/env bash
# Runs the real program on a virtual display for a while at the default settings and samples its
# resident memory and CPU every 30 s. With "resize", the window also changes size every few
# seconds, through portrait and landscape shapes, so that render targets are re-made again and
# again: resident memory must stay flat after the first minutes either way.
#
#   bash bench/window-soak.sh [MINUTES] [resize]      (default 30 minutes, no resizing)
#
# Prints one line per sample: elapsed minutes, resident memory (MiB), CPU over the last interval
# (percent of one core, every thread of the program; the X server is not counted).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

minutes="${1:-30}"
mode="${2:-}"
interval="${SOAK_INTERVAL:-30}"

if [[ "$mode" == resize ]] && ! command -v xdotool >/dev/null; then
  # Another apt-get may hold the lock for a while: wait for it rather than fail.
  apt="apt-get -o DPkg::Lock::Timeout=600 -y -qq"
  $apt install xdotool >/dev/null || { $apt update && $apt install xdotool >/dev/null; }
fi
source bench/program-setup.sh

# A display of its own, so that two runs (plain and resizing) can go at once.
Xvfb -displayfd 3 -screen 0 2400x2400x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
pids+=("$!")
for _ in $(seq 50); do [[ -s "$work/display" ]] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"

# Run a copy, so that building again while the run goes on does not change files under it.
cp -r "$(dirname "$program")" "$work/bin"
dotnet "$work/bin/$(basename "$program")" >"$work/out.log" 2>&1 &
app=$!
pids=("$app" "${pids[@]}")

window=""
if [[ "$mode" == resize ]]; then
  for _ in $(seq 100); do
    window="$(xdotool search --pid "$app" 2>/dev/null | head -n 1 || true)"
    [[ -n "$window" ]] && break
    sleep 0.2
  done
  [[ -n "$window" ]] || { echo "no window found" >&2; exit 1; }
  (
    sizes=(540x1170 1170x540 720x1280 1280x720 400x400 1080x2340 2340x1080 800x600)
    i=0
    while kill -0 "$app" 2>/dev/null; do
      IFS=x read -r w h <<<"${sizes[i % ${#sizes[@]}]}"
      xdotool windowsize "$window" "$w" "$h" 2>/dev/null || true
      i=$((i + 1))
      sleep 3
    done
  ) &
  pids+=("$!")
fi

ticks="$(getconf CLK_TCK)"
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$app/stat"; }
rss_mib() { awk '/^VmRSS:/ { printf "%.1f", $2 / 1024 }' "/proc/$app/status"; }

printf '%8s %9s %6s\n' minutes "RSS MiB" "CPU %"
start=$(date +%s)
last=$(cpu_ticks)
samples=$((minutes * 60 / interval))
for n in $(seq "$samples"); do
  sleep "$interval"
  if ! kill -0 "$app" 2>/dev/null; then
    status=0
    wait "$app" || status=$?
    echo "the program ended early, status $status:" >&2
    tail -n 20 "$work/out.log" >&2
    exit 1
  fi
  now=$(cpu_ticks)
  awk -v m="$(( $(date +%s) - start ))" -v r="$(rss_mib)" -v c="$((now - last))" -v t="$ticks" -v i="$interval" \
    'BEGIN { printf "%8.1f %9s %6.1f\n", m / 60, r, 100 * c / t / i }'
  last=$now
done
