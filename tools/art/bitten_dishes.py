#!/usr/bin/env python3
"""Writes the three bitten pieces of each kitchen dish from its whole picture, so a dish is
drawn once: everything right of a cut is eaten, with a scalloped bite edge drawn in the outline
colour inside the dish's silhouette.

Run from anywhere: python3 tools/art/bitten_dishes.py
"""
import re
from pathlib import Path

KITCHEN = Path(__file__).resolve().parents[2] / "src/Game/Assets/Art/Kitchen"

OUTLINE = "#4A2F1E"


def read(path):
    text = Path(path).read_text(encoding="utf-8")
    head = re.search(r"<svg[^>]*>", text).group(0)
    w = float(re.search(r'width="([\d.]+)px"', head).group(1))
    h = float(re.search(r'height="([\d.]+)px"', head).group(1))
    body = text[text.index(head) + len(head):text.rindex("</svg>")]
    body = re.sub(r"<!--.*?-->", "", body, flags=re.S).strip()
    return w, h, body


def scallop(cut, h):
    # the bite edge: three round bites from the top to the bottom of the canvas
    r = h / 6
    d = f"M{cut:.0f} 0"
    for i in range(3):
        d += f" A{r:.1f} {r:.1f} 0 0 0 {cut:.0f} {(i + 1) * h / 3:.1f}"
    return d


def bites(whole, prefix, dish, cuts, silhouette):
    w, h, body = read(whole)
    for n, cut in enumerate(cuts, 1):
        edge = scallop(float(cut), h)
        keep = edge + f" L0 {h:.0f} L0 0 Z"
        crumbs = "".join(
            f'<circle cx="{float(cut) + dx:.0f}" cy="{h - dy:.0f}" r="{r}" fill="#F2C47E" stroke="{OUTLINE}" stroke-width="2"/>'
            for dx, dy, r in ((14, 14, 5), (26, 24, 4), (20, 8, 3)))
        body_n = re.sub(r'id="([^"]+)"', rf'id="p{n}_\1"', body).replace("url(#", f"url(#p{n}_")
        with open(f"{prefix}{n}.svg", "w", encoding="utf-8") as f:
            f.write(f'''<svg xmlns="http://www.w3.org/2000/svg" width="{w:.0f}px" height="{h:.0f}px" viewBox="0 0 {w:.0f} {h:.0f}">
  <!-- {dish} after bite {n}: the whole picture with its right side eaten. Same canvas as the whole one. {w / 108:.2f} x {h / 108:.2f} units. -->
  <defs><clipPath id="eaten{n}"><path d="{keep}"/></clipPath><clipPath id="edge{n}"><path d="{silhouette}"/></clipPath></defs>
  <g clip-path="url(#eaten{n})">
{body_n}
  </g>
  <g clip-path="url(#eaten{n})"><g clip-path="url(#edge{n})"><path d="{edge}" fill="none" stroke="{OUTLINE}" stroke-width="10"/></g></g>
  {crumbs}
</svg>
''')


# whole picture -> (pieces' prefix, what the comment calls it, cuts for bites 1-3, silhouette)
DISHES = {
    "Donut/donut_whole.svg": ("Donut/donut_piece", 'The donut ("Part1" to "Part3")', (225, 180, 130),
                              "M43 128 Q43 63 151 63 Q259 63 259 128 Q259 193 151 193 Q43 193 43 128 Z "
                              "M170 70 Q200 34 230 62 Q240 86 210 106 Z"),
    "Cupcake/cupcake_whole.svg": ("Cupcake/cupcake_piece", 'The cupcake ("Part1" to "Part3")', (205, 175, 145),
                                  "M82 176 H220 L204 257 H98 Z M71 178 Q68 138 96 134 Q70 112 94 102 Q92 80 120 82 "
                                  "Q130 64 140 60 Q128 20 151 7 Q174 20 162 60 Q172 64 182 82 Q210 80 208 102 "
                                  "Q232 112 206 134 Q234 138 231 178 Z"),
}


def main():
    for whole, (prefix, dish, cuts, silhouette) in DISHES.items():
        bites(KITCHEN / whole, KITCHEN / prefix, dish, cuts, silhouette)
    print(f"wrote {3 * len(DISHES)} files")


if __name__ == "__main__":
    main()
