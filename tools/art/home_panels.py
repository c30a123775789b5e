#!/usr/bin/env python3
"""Writes the home screens' panels at their own sizes (the engine stretches pictures, so a
square panel would get thick side borders).

  python3 tools/art/home_panels.py

Each panel copies the look of Panels/panel_frame_<accent>.svg: a thick rounded border in the
accent with a darker bottom edge, a highlight line and a cream middle.
"""
import os
import re

HERE = os.path.dirname(os.path.abspath(__file__))
ART = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Game", "Assets", "Art"))

PANELS = [
    ("blue", 1000, 760), ("blue", 1500, 880), ("green", 1100, 700), ("orange", 1640, 860),
    ("purple", 1500, 880), ("pink", 1500, 880), ("coral", 1500, 880), ("coral", 800, 640),
]


def colours(accent):
    with open(os.path.join(ART, "Panels", f"panel_frame_{accent}.svg"), encoding="utf-8") as f:
        fills = re.findall(r'fill="(#[0-9A-Fa-f]{6})"', f.read())
    # edge, face, highlight, inner shadow, cream, cream shade
    return fills[0], fills[1], fills[2]


def panel(accent, w, h):
    edge, face, light = colours(accent)
    return f"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}px" height="{h}px" viewBox="0 0 {w} {h}">
  <!-- Screen panel, {accent} border, drawn at its own size ({w} x {h} px). Written by tools/art/home_panels.py. -->
  <rect x="0" y="12" width="{w}" height="{h - 12}" rx="80" fill="{edge}"/>
  <rect x="0" y="0" width="{w}" height="{h - 12}" rx="80" fill="{face}"/>
  <rect x="70" y="10" width="{w - 140}" height="10" rx="5" fill="{light}"/>
  <rect x="26" y="30" width="{w - 52}" height="{h - 66}" rx="58" fill="{edge}"/>
  <rect x="26" y="26" width="{w - 52}" height="{h - 66}" rx="58" fill="#FFF8EC"/>
  <rect x="26" y="{h - 110}" width="{w - 52}" height="70" rx="35" fill="#FFF4E0"/>
</svg>
"""


def main():
    out = os.path.join(ART, "Home")
    for accent, w, h in PANELS:
        with open(os.path.join(out, f"panel_{accent}_{w}x{h}.svg"), "w", encoding="utf-8") as f:
            f.write(panel(accent, w, h))


if __name__ == "__main__":
    main()
