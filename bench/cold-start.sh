#!/usr/bin/env bash
# Cold start under one virtual screen: a bare Raylib window (the floor), the game's first frame, and the
# game until it is interactive (--until-interactive) for a returning player and for a fresh data folder,
# run alternately N times each; prints each run, the medians and their ratios to the bare window.
# Usage: bench/cold-start.sh [RUNS] [WxH]     (default 5 runs at 720x1280; builds Release first)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
size=${2:-720x1280}
w=${size%x*}; h=${size#*x}

if [ -z "${COLD_START_INNER:-}" ]; then
  dotnet build src/App -c Release -v q -nologo >/dev/null
  dotnet build bench/BareWindow -c Release -v q -nologo >/dev/null
  export COLD_START_INNER=1
  exec xvfb-run -a -s "-screen 0 $((w + 64))x$((h + 64))x24" "$0" "$@"
fi

game=src/App/bin/Release/net10.0/Lexigrid.dll
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll
tmp=$(mktemp -d /tmp/lexigrid-cold-XXXXXX)
trap 'rm -rf "$tmp"' EXIT

# A returning player: a folder the game has already started in once (saves, preferences, logs).
returning="$tmp/returning"
timeout 120 dotnet "$game" --data "$returning" --size "$size" --until-interactive >/dev/null 2>&1 || true

ms() { sed -nE "s/.*$1 ([0-9]+) ms.*/\1/p" | head -1; }
declare -a b f r n
for i in $(seq 1 "$runs"); do
  b+=("$(timeout 60 dotnet "$bare" --size "$size" 2>/dev/null | ms bare)")
  out=$(timeout 120 dotnet "$game" --data "$returning" --size "$size" --until-interactive 2>/dev/null || true)
  r+=("$(echo "$out" | ms interactive)")
  f+=("$(echo "$out" | sed -nE 's/.*first frame ([0-9]+) ms.*/\1/p' | head -1)")
  fresh="$tmp/fresh-$i"
  n+=("$(timeout 120 dotnet "$game" --data "$fresh" --size "$size" --until-interactive 2>/dev/null | ms interactive || true)")
  rm -rf "$fresh"
  echo "run $i: bare ${b[-1]} ms, first frame ${f[-1]} ms, interactive (returning) ${r[-1]} ms, interactive (fresh) ${n[-1]} ms"
done

median() { printf '%s\n' "$@" | grep -E '^[0-9]+$' | sort -n | awk '{a[NR]=$1} END {if (NR == 0) print "n/a"; else if (NR % 2) print a[(NR+1)/2]; else print int((a[NR/2]+a[NR/2+1])/2)}'; }
mb=$(median "${b[@]}"); mf=$(median "${f[@]}"); mr=$(median "${r[@]}"); mn=$(median "${n[@]}")
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a ~ /^[0-9]+$/ && b > 0) printf "%.2f", a / b; else print "n/a" }'; }
echo "median of $runs at $size: bare window $mb ms; game first frame $mf ms ($(ratio "$mf" "$mb")x); interactive, returning player $mr ms ($(ratio "$mr" "$mb")x); interactive, fresh folder $mn ms ($(ratio "$mn" "$mb")x)"
