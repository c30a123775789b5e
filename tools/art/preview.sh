#!/usr/bin/env bash
# Checks every SVG under src/Game/Assets/Art and renders them onto contact sheets in
# /tmp/art-preview/ (one sheet per folder, plus the icons sitting on a button).
# Needs rsvg-convert (librsvg2-bin), montage/convert (imagemagick) and xmllint (libxml2-utils).
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
art="$root/src/Game/Assets/Art"
out="${ART_PREVIEW_DIR:-/tmp/art-preview}"
packages="librsvg2-bin imagemagick libxml2-utils"
missing() { ! command -v rsvg-convert >/dev/null || ! command -v montage >/dev/null || ! command -v xmllint >/dev/null; }
if missing && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
  echo "installing $packages" >&2
  apt-get update -qq >/dev/null && apt-get install -y -qq $packages >/dev/null
fi
if missing; then
  echo "needs rsvg-convert, montage and xmllint: apt-get install $packages" >&2
  exit 1
fi

# Debian's ImageMagick 6 binaries; a stand-in named convert may sit earlier on PATH.
im_convert=/usr/bin/convert
[ -x "$im_convert" ] || im_convert="$(command -v convert)"

fail=0
problem() { echo "PROBLEM $1: $2" >&2; fail=1; }

# The game rasterizes with Skia: plain shapes, gradients and clip paths only, no text,
# nothing outside the file, and a 1x pixel size that matches the viewBox.
check_svg() {
  local f="$1" rel="${1#$art/}"
  if ! xmllint --noout "$f" 2>/dev/null; then problem "$rel" "not well-formed XML"; return; fi
  local head; head="$(tr '\n' ' ' < "$f" | grep -o '<svg[^>]*>' | head -1)"
  local w h vb
  w="$(grep -o ' width="[^"]*"' <<<"$head" | head -1 | sed 's/.*="\(.*\)"/\1/')"
  h="$(grep -o ' height="[^"]*"' <<<"$head" | head -1 | sed 's/.*="\(.*\)"/\1/')"
  vb="$(grep -o 'viewBox="[^"]*"' <<<"$head" | sed 's/.*="\(.*\)"/\1/')"
  [[ "$w" =~ ^[0-9]+px$ ]] || problem "$rel" "width is not in px ($w)"
  [[ "$h" =~ ^[0-9]+px$ ]] || problem "$rel" "height is not in px ($h)"
  if [ -z "$vb" ]; then problem "$rel" "no viewBox"
  else
    read -r _ _ vw vh <<<"$vb"
    [ "${w%px}" = "$vw" ] && [ "${h%px}" = "$vh" ] || problem "$rel" "size $w x $h does not match viewBox $vb"
  fi
  local body bad
  # the SVG namespace name is not a link
  body="$(sed 's#xmlns="http://www.w3.org/2000/svg"##' "$f")"
  for bad in '<text' '<tspan' '<image' '<filter' '<mask' '<fe' '<style' '<foreignObject' '<script' 'http:' 'https:' 'data:' 'mask=' 'filter='; do
    grep -q -- "$bad" <<<"$body" && problem "$rel" "uses $bad"
  done
  grep -o 'href="[^"]*"' <<<"$body" | grep -qv 'href="#' && problem "$rel" "links outside the file"
  grep -o 'url([^)]*)' <<<"$body" | grep -qv 'url(#' && problem "$rel" "url() outside the file"
  return 0
}

rm -rf "$out"
mkdir -p "$out/png"
count=0
while IFS= read -r f; do
  check_svg "$f"
  rel="${f#$art/}"
  png="$out/png/${rel%.svg}.png"
  mkdir -p "$(dirname "$png")"
  rsvg-convert -o "$png" "$f" || problem "$rel" "rsvg-convert failed"
  count=$((count + 1))
done < <(find "$art" -name '*.svg' | sort)
echo "checked and rendered $count SVG files"

sheet() { # folder, background, tile size
  local dir="$out/png/$1"
  [ -d "$dir" ] || return 0
  montage "$dir"/*.png -label '%t' -font DejaVu-Sans -pointsize 14 -background "$2" \
    -geometry "$3>+10+10" -tile 6x "$out/$(tr '/' '_' <<<"$1").png"
}
sheet Home '#bfb6ad' 600x340
sheet Ui '#bfb6ad' 260x260
sheet Icons '#8c7f73' 110x110
sheet Activities '#bfb6ad' 180x180
sheet MiniGames '#bfb6ad' 300x300
sheet Badges '#bfb6ad' 180x180
sheet Panels '#bfb6ad' 320x320

# Icons on a real button, at their intended size, to judge readability.
if [ -f "$out/png/Ui/button_circle_orange.png" ] && [ -d "$out/png/Icons" ]; then
  mkdir -p "$out/on_button"
  for icon in "$out"/png/Icons/*.png; do
    "$im_convert" "$out/png/Ui/button_circle_orange.png" "$icon" -gravity center -geometry +0-3 \
      -composite "$out/on_button/$(basename "$icon")"
  done
  montage "$out"/on_button/*.png -label '%t' -font DejaVu-Sans -pointsize 14 -background '#EAF7E4' \
    -geometry '+10+10' -tile 9x "$out/icons_on_button.png"
fi

# Activity icons inside the need bubble, as the home screen shows them.
if [ -f "$out/png/Ui/need_bubble.png" ] && [ -d "$out/png/Activities" ]; then
  mkdir -p "$out/in_bubble"
  for icon in "$out"/png/Activities/*.png; do
    "$im_convert" "$out/png/Ui/need_bubble.png" "$icon" -geometry +25+21 \
      -composite "$out/in_bubble/$(basename "$icon")"
  done
  montage "$out"/in_bubble/*.png -label '%t' -font DejaVu-Sans -pointsize 14 -background '#8BD17C' \
    -geometry '+10+10' -tile 6x "$out/activities_in_bubble.png"
fi

ls "$out"/*.png
exit "$fail"
