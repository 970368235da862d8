#!/usr/bin/env bash
# Builds the six interface fonts under resources/Fonts from Debian's Noto packages,
# subset to the characters that the texts under resources/ use (plus fixed script basics),
# each with its OFL licence file beside it. Re-run whenever the texts change.
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/resources/Fonts"
noto=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc

need=()
[ -f "$noto/NotoSans-Regular.ttf" ] || need+=(fonts-noto-core)
[ -f "$cjk" ] || need+=(fonts-noto-cjk)
/usr/bin/python3 -c 'import fontTools.subset' 2>/dev/null || need+=(python3-fonttools)
if [ ${#need[@]} -gt 0 ]; then
  apt-get update -qq && apt-get install -y -qq "${need[@]}"
fi

mkdir -p "$out"
exec /usr/bin/python3 "$(dirname "$0")/make_fonts.py" "$root/resources" "$out" "$noto" "$cjk"
