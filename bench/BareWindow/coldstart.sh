#!/usr/bin/env bash
# Cold start, five runs each, alternating, under one Xvfb at 720x1280:
#   bare  - a bare Raylib-cs window: process start to the end of its first frame
#   fresh - the game on a fresh data folder with --until-interactive (first level)
#   back  - the game on a returning player's folder with --until-interactive (the map)
# Prints every run and the medians. Run: xvfb-run -a -s "-screen 0 1280x1024x24" bash bench/BareWindow/coldstart.sh
set -uo pipefail
cd "$(dirname "$0")/../.."
game=src/App/bin/Release/net10.0/Lexigrid.dll
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll
export LEXIGRID_SIM_CONSENT_STATUS=NotRequired
work=$(mktemp -d)
# the returning player: past the tutorials at level 600 (the puzzle sandbox writes such a folder)
dotnet "$game" --scene puzzle-test --level 600 --no-tutorials --frames 30 --data "$work/returning" >/dev/null 2>&1
rm -rf "$work/returning/logs"
declare -a B F FF R RF
for i in $(seq 1 "${RUNS:-5}"); do
  B+=("$(dotnet "$bare" --size 720x1280 | sed -E 's/bare ([0-9]+) ms/\1/')")
  out=$(dotnet "$game" --until-interactive --size 720x1280 --data "$work/fresh$i" 2>/dev/null | grep interactive)
  F+=("$(echo "$out" | sed -E 's/interactive ([0-9]+) ms.*/\1/')"); FF+=("$(echo "$out" | sed -E 's/.*first frame ([0-9]+) ms.*/\1/')")
  cp -r "$work/returning" "$work/back$i"
  out=$(dotnet "$game" --until-interactive --size 720x1280 --data "$work/back$i" 2>/dev/null | grep interactive)
  R+=("$(echo "$out" | sed -E 's/interactive ([0-9]+) ms.*/\1/')"); RF+=("$(echo "$out" | sed -E 's/.*first frame ([0-9]+) ms.*/\1/')")
  echo "run $i: bare ${B[-1]} ms; fresh first frame ${FF[-1]} ms, interactive ${F[-1]} ms; returning first frame ${RF[-1]} ms, interactive ${R[-1]} ms"
done
median() { printf '%s\n' "$@" | sort -n | sed -n 3p; }
echo "medians: bare $(median "${B[@]}") ms; game first frame $(median "${FF[@]}" "${RF[@]}" | head -1) ms (fresh $(median "${FF[@]}"), returning $(median "${RF[@]}")); interactive fresh $(median "${F[@]}") ms, returning $(median "${R[@]}") ms"
rm -rf "$work"
