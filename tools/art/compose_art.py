#!/usr/bin/env python3
"""Writes pictures made of other pictures, so a tool or a dish is drawn only once.

  compose_art.py bubble TOOL.svg OUT.svg "what it shows"
      the tool-name bubble of the care-room kit (cream bubble, tail down) with the tool inside
  compose_art.py bites WHOLE.svg OUTPREFIX "dish" CUT1 CUT2 CUT3 "SILHOUETTE PATH"
      three bitten pieces of a dish: everything right of x = CUTn is eaten, with a scalloped
      bite edge drawn in the outline colour inside the dish's silhouette; writes
      OUTPREFIX1.svg .. OUTPREFIX3.svg
"""
import re
import sys

OUTLINE = "#4A2F1E"


def read(path):
    text = open(path, encoding="utf-8").read()
    head = re.search(r"<svg[^>]*>", text).group(0)
    w = float(re.search(r'width="([\d.]+)px"', head).group(1))
    h = float(re.search(r'height="([\d.]+)px"', head).group(1))
    body = text[text.index(head) + len(head):text.rindex("</svg>")]
    body = re.sub(r"<!--.*?-->", "", body, flags=re.S).strip()
    return w, h, body


def bubble(tool, out, what):
    w, h, body = read(tool)
    s = min(130 / w, 120 / h)
    x, y = 110 - w * s / 2, 80 - h * s / 2
    # ids must stay unique if a tool ever brings gradients along
    body = re.sub(r'id="([^"]+)"', r'id="b_\1"', body).replace("url(#", "url(#b_")
    with open(out, "w", encoding="utf-8") as f:
        f.write(f'''<svg xmlns="http://www.w3.org/2000/svg" width="220px" height="200px" viewBox="0 0 220 200">
  <!-- Tool bubble: {what}. Shown over the panel while the tool is held. 2.04 x 1.85 units. -->
  <path d="M30 8 L190 8 C206 8 214 16 214 32 L214 136 C214 152 206 160 190 160 L126 160 L110 192 L94 160 L30 160 C14 160 6 152 6 136 L6 32 C6 16 14 8 30 8 Z" fill="#E6D7C0"/>
  <path d="M30 4 L190 4 C206 4 214 12 214 28 L214 130 C214 146 206 154 190 154 L126 154 L110 184 L94 154 L30 154 C14 154 6 146 6 130 L6 28 C6 12 14 4 30 4 Z" fill="#FFF8EC"/>
  <path d="M26 22 C40 14 80 12 110 14" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>
  <g transform="translate({x:.1f} {y:.1f}) scale({s:.3f})">
{body}
  </g>
</svg>
''')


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


if __name__ == "__main__":
    if sys.argv[1] == "bubble":
        bubble(sys.argv[2], sys.argv[3], sys.argv[4])
    elif sys.argv[1] == "bites":
        bites(sys.argv[2], sys.argv[3], sys.argv[4], sys.argv[5:8], sys.argv[8])
    else:
        sys.exit(__doc__)
