#!/usr/bin/env bash
# Cuts the shipped font subsets out of Debian's Noto fonts, keeping only the characters the game's
# texts use (translations, demo samples, extra-chars.txt). Run again whenever a translation changes;
# then run the text tests, which check that every character has a glyph.
#
# Needs (build machine only, players never do): apt-get install -y fonts-noto-core fonts-noto-ui-core
#   fonts-noto-cjk fonttools
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/src/Sable/Assets/fonts"
translations="$root/src/Sable/Assets/translations"
ttf=/usr/share/fonts/truetype/noto
otf=/usr/share/fonts/opentype/noto
pyftsubset=/usr/bin/pyftsubset
python=/usr/bin/python3

for needed in "$pyftsubset" "$ttf/NotoSans-Regular.ttf" "$ttf/NotoSansArabicUI-Regular.ttf" \
  "$ttf/NotoSansDevanagariUI-Regular.ttf" "$otf/NotoSansCJK-Regular.ttc"; do
  if [[ ! -e "$needed" ]]; then
    echo "make-subsets: missing $needed" >&2
    echo "  apt-get install -y fonts-noto-core fonts-noto-ui-core fonts-noto-cjk fonttools" >&2
    exit 1
  fi
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$python" "$here/collect-chars.py" --translations "$translations" --samples "$here/samples" \
  --extra "$here/extra-chars.txt" --out "$work"

mkdir -p "$out"

# Hinting is dropped (the renderer does not hint); every name record stays so the licence and
# family names travel with the file. Default layout features keep Arabic joining and Indic shaping.
subset() {
  local source="$1" target="$2" chars="$3"
  shift 3
  "$pyftsubset" "$source" --output-file="$out/$target" --text-file="$chars" \
    --name-IDs='*' --notdef-outline --no-hinting "$@"
  printf '  %-36s %6d bytes\n' "$target" "$(stat -c %s "$out/$target")"
}

for style in Regular Bold Italic BoldItalic; do
  subset "$ttf/NotoSans-$style.ttf" "NotoSans-$style.ttf" "$work/common.txt"
  subset "$ttf/NotoSansDisplay-$style.ttf" "NotoSansDisplay-$style.ttf" "$work/common.txt"
done
for style in Regular Bold; do
  subset "$ttf/NotoSansArabicUI-$style.ttf" "NotoSansArabicUI-$style.ttf" "$work/common.txt"
  subset "$ttf/NotoSansDevanagariUI-$style.ttf" "NotoSansDevanagariUI-$style.ttf" "$work/common.txt"
done

# One collection holds every CJK face; the face number picks the regional glyph forms.
cjk_faces=("0 jp ja" "1 kr ko" "2 sc zh-Hans" "3 tc zh-Hant")
for entry in "${cjk_faces[@]}"; do
  read -r number region tag <<<"$entry"
  for style in Regular Bold; do
    subset "$otf/NotoSansCJK-$style.ttc" "NotoSansCJK$region-$style.otf" "$work/cjk-$tag.txt" \
      --font-number="$number" --layout-features-=vert,vrt2,vkrn,vpal,valt
  done
done

echo "make-subsets: wrote $(ls "$out" | grep -c -E '\.(ttf|otf)$') font files to $out"
