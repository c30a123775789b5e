#!/usr/bin/env bash
# Puts the game's fonts into src/Game/Assets/Fonts from Debian's font packages.
#
#   tools/fonts/cut-fonts.sh        (as root it installs the packages it needs)
#
# Latin/Cyrillic/Greek/Vietnamese, Arabic and Thai fonts are small and copied whole.
# The CJK font is ~20 MB, so it is cut down with pyftsubset to the characters listed in
# tools/fonts/cjk-text.txt (plus ASCII and Latin-1). Run this again after adding texts
# there. The output depends only on the inputs, so running it twice changes nothing.
#
# Needs: fonts-quicksand, fonts-noto-core, fonts-noto-cjk, fonttools, fontconfig.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../../src/Game/Assets/Fonts"
glyph_list="$here/cjk-text.txt"

quicksand=/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf
noto_dir=/usr/share/fonts/truetype/noto
cjk_collection=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
cjk_family="Noto Sans CJK SC"

need_packages=()
[ -f "$quicksand" ] || need_packages+=(fonts-quicksand)
[ -f "$noto_dir/NotoSans-Bold.ttf" ] || need_packages+=(fonts-noto-core)
[ -f "$cjk_collection" ] || need_packages+=(fonts-noto-cjk)
command -v pyftsubset >/dev/null || need_packages+=(fonttools)
command -v fc-query >/dev/null || need_packages+=(fontconfig)
if [ ${#need_packages[@]} -gt 0 ]; then
  if [ "$(id -u)" -ne 0 ]; then
    echo "cut-fonts.sh: missing Debian packages: ${need_packages[*]} (install them as root)" >&2
    exit 1
  fi
  apt-get update -qq
  apt-get install -y -qq "${need_packages[@]}" >/dev/null
fi

mkdir -p "$out"
cp "$quicksand" "$out/Quicksand-Bold.ttf"
for name in NotoSans-Bold NotoSansArabic-Bold NotoSansThai-Bold; do
  cp "$noto_dir/$name.ttf" "$out/$name.ttf"
done

# The collection holds one font per region; find the simplified Chinese one by name
# rather than trusting its position.
cjk_index="$(fc-query -f '%{index} %{family[0]}\n' "$cjk_collection" \
  | awk -v fam="$cjk_family" '{ i = $1; sub(/^[0-9]+ /, ""); if ($0 == fam) { print i; exit } }')"
if [ -z "$cjk_index" ]; then
  echo "cut-fonts.sh: '$cjk_family' not found in $cjk_collection" >&2
  exit 1
fi

text="$(mktemp)"
trap 'rm -f "$text"' EXIT
grep -v '^#' "$glyph_list" > "$text"

# All layout features stay, so the Japanese and Korean glyph forms (locl) and vertical
# punctuation remain usable.
pyftsubset "$cjk_collection" \
  --font-number="$cjk_index" \
  --text-file="$text" \
  --unicodes="U+0020-007E,U+00A0-00FF" \
  --layout-features='*' \
  --no-recalc-timestamp \
  --output-file="$out/NotoSansCJKsc-Bold-Subset.otf"

ls -l "$out"
