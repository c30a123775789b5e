#!/usr/bin/env python3
"""Writes the four lane cats of hit the cat: one running cat drawn once, in four coats."""
import pathlib

OUT = pathlib.Path(__file__).resolve().parents[2] / "src/Game/Assets/Art/MiniGames/HitTheCat"

# base, light, dark, patch (None for a plain coat), lane name
COATS = [
    ("#FFB55C", "#FFD49A", "#E08A2E", "#FFF8EC", "ginger with a white chest"),
    ("#B8B8C8", "#DADAE4", "#8E8EA4", "#8E8EA4", "grey with dark stripes"),
    ("#FFF8EC", "#FFFFFF", "#D9CBB8", "#5A4A42", "white with a black patch"),
    ("#A685E2", "#C9B4F0", "#7F62BE", "#FFD23F", "lilac with a yellow bow"),
]

TEMPLATE = """<svg xmlns="http://www.w3.org/2000/svg" width="190px" height="150px" viewBox="0 0 190 150">
  <!-- Lane {lane} cat: a cheeky cat trotting right, {what}. 1.76 x 1.39 units; its feet (95, 144 px) run on the lane's middle line. Made by tools/art/lane_cats.py. -->
  <path d="M34 70 C14 60 8 36 18 22 C22 16 30 18 28 26 C24 40 30 54 44 60" fill="{base}" stroke="#4A2F1E" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>
  <g stroke="#4A2F1E" stroke-width="5" stroke-linejoin="round">
    <rect x="40" y="104" width="20" height="40" rx="10" fill="{dark}"/>
    <rect x="98" y="104" width="20" height="40" rx="10" fill="{dark}"/>
    <ellipse cx="82" cy="92" rx="52" ry="32" fill="{base}"/>
    <rect x="56" y="106" width="20" height="38" rx="10" fill="{base}"/>
    <rect x="114" y="106" width="20" height="38" rx="10" fill="{base}"/>
  </g>
  {belly}
  <path d="M44 84 C52 72 66 66 82 66" fill="none" stroke="{light}" stroke-width="8" stroke-linecap="round"/>
  <g stroke="#4A2F1E" stroke-width="5" stroke-linejoin="round">
    <path d="M112 34 L118 6 L138 24 Z" fill="{base}"/>
    <path d="M160 24 L178 6 L182 36 Z" fill="{base}"/>
    <ellipse cx="148" cy="54" rx="38" ry="34" fill="{base}"/>
  </g>
  <path d="M120 20 L123 12 L131 22 Z M166 20 L175 12 L176 26 Z" fill="#FF8FB8"/>
  {mark}
  <ellipse cx="136" cy="50" rx="10" ry="12" fill="#FFFFFF" stroke="#4A2F1E" stroke-width="3"/>
  <ellipse cx="164" cy="50" rx="10" ry="12" fill="#FFFFFF" stroke="#4A2F1E" stroke-width="3"/>
  <circle cx="139" cy="52" r="6" fill="#4A2F1E"/><circle cx="167" cy="52" r="6" fill="#4A2F1E"/>
  <circle cx="141" cy="49" r="2.2" fill="#FFFFFF"/><circle cx="169" cy="49" r="2.2" fill="#FFFFFF"/>
  <path d="M146 66 L154 66 L150 71 Z" fill="#FF6B6B" stroke="#4A2F1E" stroke-width="2" stroke-linejoin="round"/>
  <path d="M142 74 C146 79 150 78 150 72 C150 78 154 79 158 74" fill="none" stroke="#4A2F1E" stroke-width="3" stroke-linecap="round"/>
  <path d="M120 64 L104 60 M120 70 L104 72 M178 64 L188 60 M178 70 L188 72" stroke="#4A2F1E" stroke-width="2.5" stroke-linecap="round"/>
  <ellipse cx="128" cy="68" rx="6" ry="4" fill="#FF8FB8" opacity="0.7"/><ellipse cx="172" cy="68" rx="6" ry="4" fill="#FF8FB8" opacity="0.7"/>
</svg>
"""


def main() -> None:
    for n, (base, light, dark, patch, what) in enumerate(COATS, start=1):
        belly, mark = "", ""
        if n == 1:
            belly = f'<ellipse cx="100" cy="104" rx="26" ry="12" fill="{patch}"/>'
            mark = f'<ellipse cx="150" cy="76" rx="16" ry="10" fill="{patch}"/>'
        elif n == 2:
            belly = f'<path d="M70 64 V80 M88 62 V80 M106 66 V80" stroke="{patch}" stroke-width="8" stroke-linecap="round"/>'
            mark = f'<path d="M140 24 V34 M150 22 V32 M160 24 V34" stroke="{patch}" stroke-width="6" stroke-linecap="round"/>'
        elif n == 3:
            belly = f'<ellipse cx="70" cy="84" rx="22" ry="16" fill="{patch}"/>'
            mark = f'<path d="M152 24 C170 24 184 38 184 54 C170 50 160 40 152 24 Z" fill="{patch}"/>'
        else:
            mark = (f'<path d="M120 84 L104 74 L104 96 Z M120 84 L136 74 L136 96 Z" fill="{patch}" stroke="#4A2F1E" '
                    f'stroke-width="3" stroke-linejoin="round"/><circle cx="120" cy="84" r="6" fill="{patch}" stroke="#4A2F1E" stroke-width="3"/>')
        svg = TEMPLATE.format(lane=n, what=what, base=base, light=light, dark=dark, belly=belly, mark=mark)
        (OUT / f"cat_lane{n}.svg").write_text(svg)


if __name__ == "__main__":
    main()
