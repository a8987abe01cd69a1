#!/usr/bin/env bash
# Rebuild assets/Fonts from the characters the game shows. Run it whenever a text table
# or a non-ASCII literal in src/ changes; commit chars.txt and the .otf together.
# Needs Debian's fonts-noto-cjk and python3-fonttools (apt-get install fonts-noto-cjk python3-fonttools).
set -euo pipefail
cd "$(dirname "$0")/../.."
PY=/usr/bin/python3   # Debian's own: a python3 earlier on the PATH may lack fontTools
COLLECTION=${COLLECTION:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}
FACE=${FACE:-0}       # 0 JP, 1 KR, 2 SC, 3 TC, 4 HK: every face maps the same characters
OUT=assets/Fonts
mkdir -p "$OUT"
"$PY" tools/font/chars.py > "$OUT/chars.txt"
"$PY" -m fontTools.subset "$COLLECTION" --font-number="$FACE" \
  --text-file="$OUT/chars.txt" --no-ignore-missing-unicodes \
  --layout-features="" --no-hinting \
  --name-IDs='*' --name-languages='*' \
  --output-file="$OUT/NotoSansCJKjp-Regular-subset.otf"
echo "$(wc -m < "$OUT/chars.txt") characters -> $OUT/NotoSansCJKjp-Regular-subset.otf ($(stat -c %s "$OUT/NotoSansCJKjp-Regular-subset.otf") bytes)"
