#!/usr/bin/env bash
# CPU time per frame of BettaTank and of a peer, xscreensaver's GL aquarium `atlantis`, drawn side
# by side on one virtual display at the same window size and both at 30 frames per second.
#
#   bash bench/peer-cpu.sh [SECONDS] [REPEATS]      (defaults 10 and 2)
#
# Each case starts one Xvfb wide enough for both windows, then atlantis, then BettaTank with
# `--profile`; BettaTank prints a line as its timed frames begin and its summary as they end, and
# at those two moments the script reads /proc/PID/stat (utime + stime: every thread of the
# process, the software rasterizer's included) of both programs and of the X server.
# Frames: BettaTank's are the profiled ones; atlantis's are counted by a tiny LD_PRELOAD library
# built here that counts its buffer swaps (eglSwapBuffers / glXSwapBuffers).
# The X server's CPU is shared out by frames shown: both windows are the same size, so each shown
# frame costs the server about the same copy; its column is X CPU / (frames of both), added to
# neither program's own figure. atlantis has no frame cap, only a sleep after each frame
# (--delay), so the script measures its frame time alone first and shortens the sleep to make
# about 30 fps.
#
# Cases: "defaults" (30 fps, everything else at its default), "passes off" (bloom, aura and
# bubbles off) and "off, lowest" (the same at the lowest render scale).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

seconds="${1:-10}"
repeats="${2:-2}"
fps=30
frames=$((seconds * fps))

find_atlantis() {
  for dir in /usr/libexec/xscreensaver /usr/lib/xscreensaver /usr/lib/x86_64-linux-gnu/xscreensaver /usr/local/libexec/xscreensaver; do
    [[ -x "$dir/atlantis" ]] && { echo "$dir/atlantis"; return 0; }
  done
  command -v atlantis || return 1
}
if ! atlantis="$(find_atlantis)"; then
  echo "peer-cpu: installing xscreensaver-gl-extra for atlantis" >&2
  as_root=()
  [[ "$(id -u)" != 0 ]] && as_root=(sudo)
  "${as_root[@]}" apt-get install -y --no-install-recommends xscreensaver-gl-extra >/dev/null
  atlantis="$(find_atlantis)"
fi
command -v Xvfb >/dev/null || { echo "peer-cpu: needs Xvfb (apt-get install xvfb)" >&2; exit 1; }
command -v cc >/dev/null || { echo "peer-cpu: needs a C compiler for the swap counter (apt-get install gcc)" >&2; exit 1; }

source bench/program-setup.sh

cat >"$work/swapcount.c" <<'EOF'
#define _GNU_SOURCE
#include <dlfcn.h>
#include <fcntl.h>
#include <stdio.h>
#include <stdlib.h>
#include <unistd.h>
static long frames;
static int fd = -1;
static void count(void)
{
    frames++;
    if (fd == -1) {
        const char *path = getenv("SWAP_COUNT_FILE");
        fd = path ? open(path, O_WRONLY | O_CREAT | O_TRUNC, 0644) : -2;
    }
    if (fd >= 0) {
        char line[32];
        int n = snprintf(line, sizeof line, "%20ld\n", frames);
        if (pwrite(fd, line, n, 0) < 0) fd = -2;
    }
}
unsigned eglSwapBuffers(void *dpy, void *surface)
{
    static unsigned (*real)(void *, void *);
    if (!real) real = (unsigned (*)(void *, void *))dlsym(RTLD_NEXT, "eglSwapBuffers");
    unsigned ok = real(dpy, surface);
    count();
    return ok;
}
void glXSwapBuffers(void *dpy, unsigned long drawable)
{
    static void (*real)(void *, unsigned long);
    if (!real) real = (void (*)(void *, unsigned long))dlsym(RTLD_NEXT, "glXSwapBuffers");
    real(dpy, drawable);
    count();
}
EOF
cc -O2 -shared -fPIC -o "$work/swapcount.so" "$work/swapcount.c" -ldl

header="<?xml version='1.0' encoding='utf-8' standalone='yes' ?>"
rate="<int name=\"Fpsint\" value=\"9\" />"   # fpsDATA[9] = 30
printf '%s\n<map>\n%s\n</map>\n' "$header" "$rate" >"$work/defaults.xml"
off='<string name="BloomEffectbool">0</string>
<string name="ParticleFishbool">0</string>
<string name="BubblesEnablebool">0</string>'
printf '%s\n<map>\n%s\n%s\n</map>\n' "$header" "$rate" "$off" >"$work/off.xml"
printf '%s\n<map>\n%s\n%s\n<int name="GraphicQualityint" value="14" />\n</map>\n' "$header" "$rate" "$off" >"$work/lowest.xml"

ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
swaps() { tr -d ' ' <"$work/swaps" 2>/dev/null || echo 0; }
now() { date +%s.%N; }
hz="$(getconf CLK_TCK)"

start_x() {
  local width="$1" height="$2"
  exec 5>"$work/display"
  Xvfb -displayfd 5 -screen 0 "${width}x${height}x24" -nolisten tcp >/dev/null 2>&1 &
  xpid=$!
  pids+=("$xpid")
  exec 5>&-
  for _ in $(seq 50); do [[ -s "$work/display" ]] && break; sleep 0.1; done
  export DISPLAY=":$(tr -d '\n' <"$work/display")"
}

start_atlantis() {
  local w="$1" h="$2" x="$3" delay="$4"
  rm -f "$work/swaps"
  SWAP_COUNT_FILE="$work/swaps" LD_PRELOAD="$work/swapcount.so" \
    "$atlantis" -window -geometry "${w}x${h}+${x}+0" -delay "$delay" >/dev/null 2>&1 &
  apid=$!
  pids+=("$apid")
}

# The sleep that gives atlantis about 30 fps at this size: its frame time alone, taken off 1/30 s.
calibrate_atlantis() {
  local w="$1" h="$2" x="$3" delay=33333
  for _ in 1 2; do
    start_atlantis "$w" "$h" "$x" "$delay"
    sleep 1.5
    local f0 t0 f1 t1
    f0="$(swaps)"; t0="$(now)"
    sleep 3
    f1="$(swaps)"; t1="$(now)"
    kill "$apid"; wait "$apid" 2>/dev/null || true
    delay="$(awk -v d="$delay" -v f="$((f1 - f0))" -v t0="$t0" -v t1="$t1" -v target="$fps" \
      'BEGIN { work = (t1 - t0) / f * 1e6 - d; d = 1e6 / target - work; print (d < 0 ? 0 : int(d)) }')"
  done
  echo "$delay"
}

# One case: prints "bt_ms bt_fps atl_ms atl_fps x_ms".
measure() {
  local w="$1" h="$2" prefs="$3" delay="$4"
  cp "$work/$prefs.xml" "$work/run.xml"
  start_atlantis "$w" "$h" "$((2 * w + 16))" "$delay"
  sleep 1
  local b0 a0 x0 s0 t0 b1="" a1 x1 s1 t1 bpid
  coproc BT { exec dotnet "$program" --profile "$frames" --size "${w}x${h}" --prefs "$work/run.xml" 2>&1; }
  bpid=$BT_PID
  pids+=("$bpid")
  while IFS= read -r line <&"${BT[0]}"; do
    case "$line" in
      "profile: timing "*)
        b0="$(ticks "$bpid")"; a0="$(ticks "$apid")"; x0="$(ticks "$xpid")"; s0="$(swaps)"; t0="$(now)" ;;
      "profile: $frames frames"*)
        b1="$(ticks "$bpid")"; a1="$(ticks "$apid")"; x1="$(ticks "$xpid")"; s1="$(swaps)"; t1="$(now)" ;;
    esac
  done
  wait "$bpid" 2>/dev/null || true
  kill "$apid"; wait "$apid" 2>/dev/null || true
  if [[ -z "${b1:-}" ]]; then
    echo "peer-cpu: BettaTank did not finish its profiled frames at ${w}x${h} ($prefs)" >&2
    exit 1
  fi
  awk -v hz="$hz" -v n="$frames" -v b="$((b1 - b0))" -v a="$((a1 - a0))" -v x="$((x1 - x0))" -v s="$((s1 - s0))" -v t0="$t0" -v t1="$t1" \
    'BEGIN { t = t1 - t0; printf "%.1f %.1f %.1f %.1f %.1f\n", 1000 * b / hz / n, n / t, 1000 * a / hz / s, s / t, 1000 * x / hz / (n + s) }'
}

printf '%-10s %-12s %11s %6s %11s %6s %9s %7s\n' size settings "BettaTank" fps "atlantis" fps "X/frame" ratio
printf '%-10s %-12s %11s %6s %11s %6s %9s %7s\n' "" "" "ms CPU" "" "ms CPU" "" "ms CPU" ""
for size in 540x1170 1080x2340; do
  w="${size%x*}" h="${size#*x}"
  start_x "$((3 * w + 16))" "$((h + 16))"
  delay="$(calibrate_atlantis "$w" "$h" "$((2 * w + 16))")"
  for _ in $(seq "$repeats"); do
    for prefs in defaults off lowest; do
      read -r bt btf at atf xs < <(measure "$w" "$h" "$prefs" "$delay")
      case "$prefs" in defaults) label=defaults ;; off) label="passes off" ;; *) label="off, lowest" ;; esac
      awk -v s="$size" -v p="$label" -v b="$bt" -v bf="$btf" -v a="$at" -v af="$atf" -v x="$xs" \
        'BEGIN { printf "%-10s %-12s %11.1f %6.1f %11.1f %6.1f %9.1f %6.2fx\n", s, p, b, bf, a, af, x, b / a }'
    done
  done
  kill "$xpid"; wait "$xpid" 2>/dev/null || true
done
