#!/usr/bin/env bash
# Builds BettaTank and runs every test, the window tests included. Installs the X server, the GL
# libraries and the input tool (xdotool) that the window tests need when they are missing (Debian),
# and starts a virtual display when there is none.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

needed=(xvfb xauth libgl1-mesa-dri libgl1 xdotool x11-utils openbox)
installed() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }

if command -v dpkg-query >/dev/null && command -v apt-get >/dev/null; then
  missing=()
  for package in "${needed[@]}"; do installed "$package" || missing+=("$package"); done
  if ((${#missing[@]})); then
    echo "test.sh: installing ${missing[*]}"
    sudo=""
    [ "$(id -u)" -eq 0 ] || sudo="sudo"
    $sudo apt-get update -qq
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  fi
fi

dotnet build BettaTank.slnx -c Release --nologo -v quiet
if [ -n "${DISPLAY:-}" ]; then
  dotnet test BettaTank.slnx -c Release --no-build --nologo
else
  # A screen taller than the phone-shaped window, so all of it is on the screen.
  xvfb-run -a -s "-screen 0 1280x2400x24" dotnet test BettaTank.slnx -c Release --no-build --nologo
fi
