#!/usr/bin/env bash
# Cold start under one virtual screen: a bare Raylib window (the floor) against the game started with
# --until-interactive on a returning player's folder (the map path: logo, intro flight, map with its hub),
# alternating, RUNS times each. Prints every run with the game's start-up steps, both medians, their ratio,
# and the game's figure less the fixed transition times on that path (listed below).
# Usage: bench/cold-start.sh [RUNS] [WxH]     (default 5 runs at 720x1280; builds Release first)
#   COLD_START_DATA=DIR   start from a copy of this returning player's folder instead of making one
#   COLD_START_FRESH=1    also time a fresh folder (new player: the path ends in level 1)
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

# The consent stand-in's form would wait for a person: unattended it chooses "consent" after its fixed
# 1 s. Only a fresh folder sees it: the decision is saved, so a returning player never does.
export LEXIGRID_SIM_CONSENT_AUTOOUTCOME=consent

# A returning player who has played levels 1 to 3: the puzzle sandbox writes the progress, then one
# ordinary start settles consent, preferences and the daily state the way a real first session does.
returning="$tmp/returning"
if [ -n "${COLD_START_DATA:-}" ]; then
  cp -r "$COLD_START_DATA" "$returning"
else
  timeout 120 dotnet "$game" --scene puzzle-test --level 100 --progress 400 --no-tutorials --frames 30 --data "$returning" >/dev/null 2>&1 || true
  timeout 120 dotnet "$game" --data "$returning" --size "$size" --until-interactive >/dev/null 2>&1 || true
fi
rm -rf "$returning/logs"

# Fixed times on the map path, in seconds, from the code: the fade to black before "Play" (0.5 fade +
# 0.5 hold), the intro flight until its end event (5.2), the intro-to-map cover (0.5 zoom under white,
# then 0.05 + 0.6 clearing, which the map's own 0.2 block and 0.1 hub delay run inside).
fixed_ms=$(awk 'BEGIN { printf "%d", (0.5 + 0.5 + 5.2 + 0.5 + 0.05 + 0.6) * 1000 }')

ms() { sed -nE "s/.*$1 ([0-9]+) ms.*/\1/p" | head -1; }
declare -a b r f n
for i in $(seq 1 "$runs"); do
  b+=("$(timeout 60 dotnet "$bare" --size "$size" 2>/dev/null | ms bare)")
  rm -rf "$tmp/run"; cp -r "$returning" "$tmp/run"
  out=$(timeout 120 dotnet "$game" --data "$tmp/run" --size "$size" --until-interactive 2>/dev/null || true)
  r+=("$(echo "$out" | ms interactive)")
  f+=("$(echo "$out" | sed -nE 's/.*first frame ([0-9]+) ms.*/\1/p' | head -1)")
  echo "run $i: bare ${b[-1]} ms, game first frame ${f[-1]} ms, interactive ${r[-1]} ms"
  echo "  steps: $(echo "$out" | sed -nE 's/^steps: //p')"
  echo "  $(echo "$out" | grep '^jit: ')"
  if [ -n "${COLD_START_FRESH:-}" ]; then
    rm -rf "$tmp/fresh"
    n+=("$(timeout 120 dotnet "$game" --data "$tmp/fresh" --size "$size" --until-interactive 2>/dev/null | ms interactive || true)")
    echo "  fresh folder: interactive ${n[-1]} ms"
  fi
done

median() { printf '%s\n' "$@" | grep -E '^[0-9]+$' | sort -n | awk '{a[NR]=$1} END {if (NR == 0) print "n/a"; else if (NR % 2) print a[(NR+1)/2]; else print int((a[NR/2]+a[NR/2+1])/2)}'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a ~ /^[0-9]+$/ && b > 0) printf "%.2f", a / b; else print "n/a" }'; }
mb=$(median "${b[@]}"); mf=$(median "${f[@]}"); mr=$(median "${r[@]}")
adj=$(awk -v a="$mr" -v f="$fixed_ms" 'BEGIN { if (a ~ /^[0-9]+$/) print a - f; else print "n/a" }')
echo "median of $runs at $size: bare window $mb ms; game first frame $mf ms ($(ratio "$mf" "$mb")x);" \
  "interactive (returning player, map) $mr ms ($(ratio "$mr" "$mb")x); less ${fixed_ms} ms of fixed transitions: $adj ms ($(ratio "$adj" "$mb")x)"
if [ -n "${COLD_START_FRESH:-}" ]; then echo "fresh folder (level 1): interactive $(median "${n[@]}") ms"; fi
