#!/usr/bin/env bash
# Plays the game through its real window under a virtual screen (Xvfb with a small window manager).
# Usage: tools/PlayThrough/run.sh [SCENARIO...|all] [--kills N] [--size WxH]   (default: all)
# Screenshots and each scenario's data folder go to out/playthrough/<scenario>/.
set -uo pipefail
cd "$(dirname "$0")/../.."
logs=$(mktemp -d /tmp/playthrough-logs-XXXXXX)
need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v xwd >/dev/null 2>&1 || need+=(x11-apps)
command -v openbox >/dev/null 2>&1 || need+=(openbox)
if [ ${#need[@]} -gt 0 ]; then
  (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}") >"$logs/apt.log" 2>&1 \
    || { echo "could not install ${need[*]}"; tail -5 "$logs/apt.log"; exit 1; }
fi
{ dotnet build -c Release src/App -v q && dotnet build -c Release tools/PlayThrough -v q; } >"$logs/build.log" 2>&1 || { tail -20 "$logs/build.log"; exit 1; }
args=("$@"); [ ${#args[@]} -eq 0 ] && args=(all)
out=${PLAYTHROUGH_OUT:-out/playthrough}
mkdir -p "$out"
xvfb-run -a -s "-screen 0 1600x1400x24" bash -c '
  openbox >/dev/null 2>&1 &
  sleep 1
  dotnet tools/PlayThrough/bin/Release/net10.0/PlayThrough.dll --game src/App/bin/Release/net10.0/Lexigrid.dll --out "$0" "$@"
' "$out" "${args[@]}"
