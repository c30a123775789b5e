#!/usr/bin/env python3
"""Writes the nine card-flip faces: one card frame drawn once, nine pictures on it."""
import pathlib

OUT = pathlib.Path(__file__).resolve().parents[2] / "src/Game/Assets/Art/MiniGames/CardFlip"
O = 'stroke="#4A2F1E" stroke-width="5" stroke-linejoin="round"'
T = 'stroke="#4A2F1E" stroke-width="3" stroke-linejoin="round"'

# name, what, panel colour, picture drawn round the card's middle (108, 140)
PICTURES = [
    ("bone", "a cream bone", "#7EC8F2",
     f'<path d="M74 124 C68 104 42 108 44 128 C34 134 38 158 56 156 C58 176 82 178 86 158 H130 C134 178 158 176 160 156 '
     f'C178 158 182 134 172 128 C174 108 148 104 142 124 Z" fill="#FFF8EC" {O}/>'
     '<path d="M86 150 H130" stroke="#F2D9B0" stroke-width="7" stroke-linecap="round"/>'),
    ("ball", "a green tennis ball", "#FFD23F",
     f'<circle cx="108" cy="140" r="52" fill="#B5E655" {O}/>'
     '<path d="M64 112 C90 124 90 156 64 168 M152 112 C126 124 126 156 152 168" fill="none" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round"/>'
     '<path d="M80 106 C88 98 98 94 108 94" fill="none" stroke="#E4FAB0" stroke-width="7" stroke-linecap="round"/>'),
    ("paw", "a brown paw print", "#FF9F1C",
     f'<g fill="#8B5A2B" {T}><ellipse cx="108" cy="160" rx="34" ry="28"/><ellipse cx="70" cy="126" rx="14" ry="18"/>'
     '<ellipse cx="94" cy="104" rx="14" ry="18"/><ellipse cx="122" cy="104" rx="14" ry="18"/><ellipse cx="146" cy="126" rx="14" ry="18"/></g>'),
    ("heart", "a coral heart", "#FF8FB8",
     f'<path d="M108 186 C60 154 52 128 56 112 C62 90 92 84 108 108 C124 84 154 90 160 112 C164 128 156 154 108 186 Z" fill="#FF6B6B" {O}/>'
     '<path d="M72 112 C74 102 82 98 90 98" fill="none" stroke="#FFB3B3" stroke-width="7" stroke-linecap="round"/>'),
    ("star", "a gold star", "#A685E2",
     f'<path d="M108 84 C112 84 114 88 116 92 L126 116 L152 118 C160 119 162 126 156 131 L136 148 L142 174 C144 182 138 186 132 182 '
     f'L108 168 L84 182 C78 186 72 182 74 174 L80 148 L60 131 C54 126 56 119 64 118 L90 116 L100 92 C102 88 104 84 108 84 Z" fill="#FFD23F" {O}/>'
     '<path d="M84 128 L96 126" stroke="#FFF1A8" stroke-width="6" stroke-linecap="round"/>'),
    ("apple", "a red apple with a leaf", "#8BD17C",
     f'<path d="M108 104 C90 90 58 98 58 132 C58 166 84 192 100 188 C104 187 106 184 108 184 C110 184 112 187 116 188 '
     f'C132 192 158 166 158 132 C158 98 126 90 108 104 Z" fill="#FF6B6B" {O}/>'
     f'<path d="M108 104 C108 92 112 84 118 78" fill="none" stroke="#4A2F1E" stroke-width="6" stroke-linecap="round"/>'
     f'<path d="M118 90 C128 76 146 76 150 84 C142 94 128 96 118 90 Z" fill="#58B368" {T}/>'
     '<path d="M72 124 C74 114 80 108 88 106" fill="none" stroke="#FFB3B3" stroke-width="7" stroke-linecap="round"/>'),
    ("duck", "a yellow rubber duck", "#4FA7E0",
     f'<path d="M56 150 C56 132 76 128 92 134 C84 120 86 96 110 92 C132 88 146 106 138 124 C156 118 166 128 160 148 '
     f'C156 174 134 184 106 184 C76 184 56 172 56 150 Z" fill="#FFD23F" {O}/>'
     f'<path d="M136 112 C150 108 162 112 164 118 C156 124 144 124 136 120 Z" fill="#FF9F1C" {T}/>'
     '<circle cx="122" cy="106" r="6" fill="#4A2F1E"/><circle cx="124" cy="104" r="2" fill="#FFFFFF"/>'
     '<path d="M80 152 C90 162 110 162 122 154" fill="none" stroke="#E0A800" stroke-width="6" stroke-linecap="round"/>'),
    ("fish", "an orange fish", "#7EC8F2",
     f'<path d="M50 140 C70 108 114 98 142 122 L170 100 C176 96 182 100 180 108 L172 140 L180 172 C182 180 176 184 170 180 '
     f'L142 158 C114 182 70 172 50 140 Z" fill="#FF9F1C" {O}/>'
     '<circle cx="78" cy="134" r="7" fill="#4A2F1E"/><circle cx="80" cy="132" r="2.5" fill="#FFFFFF"/>'
     '<path d="M104 120 C112 132 112 148 104 160" fill="none" stroke="#E07F00" stroke-width="6" stroke-linecap="round"/>'),
    ("flower", "a pink flower", "#FFF1A8",
     f'<g fill="#FF8FB8" {T}><circle cx="108" cy="100" r="24"/><circle cx="146" cy="128" r="24"/><circle cx="132" cy="172" r="24"/>'
     '<circle cx="84" cy="172" r="24"/><circle cx="70" cy="128" r="24"/></g>'
     f'<circle cx="108" cy="140" r="22" fill="#FFD23F" {T}/>'),
]

FRAME = """<svg xmlns="http://www.w3.org/2000/svg" width="216px" height="280px" viewBox="0 0 216 280">
  <!-- Card face "{name}": {what} on a coloured panel of a cream card. 2.00 x 2.59 units, the same canvas as card_back; made by tools/art/card_faces.py. -->
  <rect x="6" y="10" width="204" height="264" rx="28" fill="#E8D6BE"/>
  <rect x="6" y="6" width="204" height="262" rx="28" fill="#FFF8EC" stroke="#4A2F1E" stroke-width="5"/>
  <rect x="22" y="22" width="172" height="230" rx="20" fill="{panel}"/>
  <path d="M36 54 C40 40 50 34 64 34" fill="none" stroke="#FFFFFF" stroke-width="7" stroke-linecap="round" opacity="0.6"/>
  {picture}
</svg>
"""


def main() -> None:
    for name, what, panel, picture in PICTURES:
        (OUT / f"card_{name}.svg").write_text(FRAME.format(name=name, what=what, panel=panel, picture=picture))


if __name__ == "__main__":
    main()
