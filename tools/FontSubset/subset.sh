#!/usr/bin/env bash
# Rebuilds assets/Font from Debian's Noto packages: each font cut down to the letters the
# interface languages need, with every layout feature kept (Thai and Devanagari need them).
# Needs root for apt-get the first time. Usage: tools/FontSubset/subset.sh [assets/Font]
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
out="${1:-$here/../../assets/Font}"
mkdir -p "$out/LICENSES"

need=()
[ -x /usr/bin/pyftsubset ] || need+=(fonttools)
[ -f /usr/share/fonts/truetype/noto/NotoSans-Regular.ttf ] || need+=(fonts-noto-core)
[ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] || need+=(fonts-noto-cjk)
[ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Thin.ttc ] || need+=(fonts-noto-cjk-extra)
[ -f /usr/share/fonts/truetype/noto/NotoSansThai-Thin.ttf ] || need+=(fonts-noto-extra)
if [ ${#need[@]} -gt 0 ]; then
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}"
fi

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
/usr/bin/python3 "$here/charsets.py" "$tmp"

ttf=/usr/share/fonts/truetype/noto
otf=/usr/share/fonts/opentype/noto

# source file, face number in a collection, code-point set, output name.
# The CJK faces keep pyftsubset's default features: all of them would pull in thousands of
# historic and expert alternates nobody shows.
cut() {
  local src="$1" face="$2" set="$3" name="$4"
  local ext="${src##*.}" features='*'
  [ "$ext" = ttc ] && ext=otf && features=''
  /usr/bin/pyftsubset "$src" --font-number="$face" --unicodes-file=<(tr ',' '\n' < "$tmp/$set.txt") \
    ${features:+--layout-features="$features"} --name-IDs='*' --name-languages='*' --no-hinting --notdef-outline \
    --output-file="$out/$name.$ext"
  echo "$name.$ext $(stat -c %s "$out/$name.$ext")"
}

# Faces in NotoSansCJK-*.ttc: 0 JP, 1 KR, 2 SC, 3 TC
cut "$ttf/NotoSans-Regular.ttf" 0 latin NotoSans-Regular
cut "$ttf/NotoSans-Bold.ttf" 0 puzzle NotoSans-Bold
cut "$otf/NotoSansCJK-Regular.ttc" 1 kr NotoSansKR-Regular
cut "$otf/NotoSansCJK-Thin.ttc" 1 kr NotoSansKR-Thin
cut "$otf/NotoSansCJK-Regular.ttc" 0 jp NotoSansJP-Regular
cut "$otf/NotoSansCJK-Thin.ttc" 0 jp NotoSansJP-Thin
cut "$otf/NotoSansCJK-Regular.ttc" 2 sc NotoSansSC-Regular
cut "$otf/NotoSansCJK-Regular.ttc" 3 tc NotoSansTC-Regular
cut "$ttf/NotoSansThai-Regular.ttf" 0 thai NotoSansThai-Regular
cut "$ttf/NotoSansThai-Thin.ttf" 0 thai NotoSansThai-Thin
cut "$ttf/NotoSansDevanagari-Regular.ttf" 0 deva NotoSansDevanagari-Regular

# Licence texts: the fonts' own copyright lines, then the OFL as Debian ships it.
licence() {
  local copyright="$1" target="$2"; shift 2
  {
    for f in "$@"; do
      /usr/bin/python3 -c 'import sys; from fontTools.ttLib import TTFont; t=TTFont(sys.argv[1]); print(sys.argv[1].rsplit("/",1)[-1] + ": " + (t["name"].getDebugName(0) or ""))' "$f"
    done
    echo
    # the licence's own paragraph starts after a blank line; the per-file grants do not
    awk 'prev=="" && /^License: (OFL-1.1|SIL-1.1)$/ && !done {on=1; next} on && /^[^ ]/ {on=0; done=1} on && NF==0 {on=0; done=1} on {sub(/^ /,""); if ($0==".") $0=""; print} {prev=$0}' "$copyright"
  } > "$out/LICENSES/$target"
}
licence /usr/share/doc/fonts-noto-core/copyright Noto-OFL.txt \
  "$out/NotoSans-Regular.ttf" "$out/NotoSans-Bold.ttf" "$out/NotoSansThai-Regular.ttf" "$out/NotoSansThai-Thin.ttf" "$out/NotoSansDevanagari-Regular.ttf"
licence /usr/share/doc/fonts-noto-cjk/copyright NotoSansCJK-OFL.txt \
  "$out/NotoSansKR-Regular.otf" "$out/NotoSansKR-Thin.otf" "$out/NotoSansJP-Regular.otf" "$out/NotoSansJP-Thin.otf" \
  "$out/NotoSansSC-Regular.otf" "$out/NotoSansTC-Regular.otf"
du -sh "$out"
