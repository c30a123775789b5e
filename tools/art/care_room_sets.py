#!/usr/bin/env python3
"""Writes the care-room pictures that share one shape: the tool-name bubbles (the kit's bubble
frame around a tool's own picture), the pop and burst frames of bugs and germs, and the bedroom
in the dark (the lit bedroom with its colours swapped for night ones).

Run from anywhere: python3 tools/art/care_room_sets.py
"""
import math
import re
from pathlib import Path

ROOMS = Path(__file__).resolve().parents[2] / "src/Game/Assets/Art/CareRooms"
OUT = "#4A2F1E"

BUBBLE_FRAME = (
    '  <path d="M30 8 L190 8 C206 8 214 16 214 32 L214 136 C214 152 206 160 190 160 L126 160 L110 192 L94 160 L30 160 C14 160 6 152 6 136 L6 32 C6 16 14 8 30 8 Z" fill="#E6D7C0"/>\n'
    '  <path d="M30 4 L190 4 C206 4 214 12 214 28 L214 130 C214 146 206 154 190 154 L126 154 L110 184 L94 154 L30 154 C14 154 6 146 6 130 L6 28 C6 12 14 4 30 4 Z" fill="#FFF8EC"/>\n'
    '  <path d="M26 22 C40 14 80 12 110 14" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>\n'
)

# bubble file -> (tool picture, what the bubble shows)
BUBBLES = {
    "Bathroom/bubble_shampoo.svg": ("Bathroom/shampoo.svg", "the shampoo"),
    "Bathroom/bubble_towel.svg": ("Bathroom/towel.svg", "the towel"),
    "Bathroom/bubble_conditioner.svg": ("Bathroom/conditioner.svg", "the conditioner"),
    "LegSpa/bubble_hand_shower.svg": ("LegSpa/hand_shower.svg", "the hand shower"),
    "NailView/bubble_nail_puller.svg": ("NailView/nail_puller.svg", "the nail puller"),
    "NailView/bubble_nail_file.svg": ("NailView/nail_file.svg", "the nail file"),
    "NailView/bubble_dust_brush.svg": ("NailView/dust_brush.svg", "the dust brush"),
    "NailView/bubble_nail_clipper.svg": ("NailView/nail_clipper.svg", "the clipper"),
    "NailView/bubble_nail_polish.svg": ("NailView/nail_polish.svg", "the polish"),
    "NailView/bubble_hammer.svg": ("NailView/hammer.svg", "the hammer"),
    "EarBacteria/bubble_cotton_bud.svg": ("EarBacteria/cotton_bud.svg", "the cotton bud"),
    "EarBacteria/bubble_dropper.svg": ("EarBacteria/dropper.svg", "the dropper"),
    "Dentist/bubble_brush.svg": ("Dentist/toothbrush.svg", "the toothbrush"),
    "Dentist/bubble_teeth_remover.svg": ("Dentist/teeth_remover.svg", "the teeth remover"),
    "Dentist/bubble_drill.svg": ("Dentist/drill_off.svg", "the drill"),
    "Dentist/bubble_food_remover.svg": ("Dentist/food_remover.svg", "the food remover"),
    "Dentist/bubble_plucker.svg": ("Dentist/plucker_open.svg", "the plucker"),
    "Temprature/bubble_thermometer.svg": ("Temprature/thermometer.svg", "the thermometer"),
    "Temprature/bubble_medicine.svg": ("Temprature/medicine_spoon.svg", "the spoon of liquid medicine"),
    "Temprature/bubble_pills.svg": ("Temprature/pill_1.svg", "a pill"),
    "Temprature/bubble_oxygen.svg": ("Temprature/oxygen_mask.svg", "the oxygen mask"),
    "Temprature/bubble_bacteria.svg": ("EarBacteria/germ_green.svg", "a germ, for the laser"),
}


def inner(svg_text):
    body = re.sub(r"^.*?<svg[^>]*>", "", svg_text, count=1, flags=re.S)
    body = body.rsplit("</svg>", 1)[0]
    return re.sub(r"<!--.*?-->", "", body, flags=re.S).strip("\n")


def bubble(tool_file, what):
    text = (ROOMS / tool_file).read_text()
    w, h = map(float, re.search(r'viewBox="0 0 ([\d.]+) ([\d.]+)"', text).groups())
    s = min(150 / w, 124 / h)
    tool = inner(text)
    return (
        '<svg xmlns="http://www.w3.org/2000/svg" width="220px" height="200px" viewBox="0 0 220 200">\n'
        f"  <!-- Tool bubble: {what}. Shown over the panel while it is held. 2.04 x 1.85 units. -->\n\n"
        + BUBBLE_FRAME
        + f'  <g transform="translate({110 - w * s / 2:.1f} {80 - h * s / 2:.1f}) scale({s:.3f})">\n{tool}\n  </g>\n</svg>\n'
    )


def burst(k, main, dark, light, what):
    """Frame k of 8: a squashed splat that bursts into bubbles and little stars flying out and fading."""
    t = k / 7
    parts = []
    if k < 4:  # the splat in the middle, shrinking
        r = 34 - 6 * k
        pts = []
        for i in range(12):
            a = i * math.pi / 6
            rr = r * (1.18 if i % 2 == 0 else 0.86)
            pts.append((50 + rr * math.cos(a), 52 + rr * 0.82 * math.sin(a)))
        d = "M" + " L".join(f"{x:.1f} {y:.1f}" for x, y in pts) + " Z"
        parts.append(f'<path d="{d}" fill="{main}" stroke="{OUT}" stroke-width="4" stroke-linejoin="round" opacity="{1 - 0.15 * k:.2f}"/>')
        parts.append(f'<ellipse cx="{44 - k:.0f}" cy="46" rx="{r * 0.4:.1f}" ry="{r * 0.25:.1f}" fill="{light}" opacity="{1 - 0.15 * k:.2f}"/>')
        if k == 0:  # eyes squeezed shut, a happy "pop"
            parts.append(f'<path d="M34 50 L42 46 L34 42 M66 50 L58 46 L66 42" stroke="{OUT}" stroke-width="3" fill="none" stroke-linecap="round" stroke-linejoin="round"/>')
    rad = 14 + 34 * t
    op = 1 - 0.8 * max(0, t - 0.3)
    for i in range(8):  # bubbles flying out
        a = i * math.pi / 4 + 0.3
        x, y = 50 + rad * math.cos(a), 52 + rad * math.sin(a)
        br = (7 if i % 2 else 5) * (1 - 0.45 * t) + 1
        fill = "#FFFFFF" if i % 2 else light
        parts.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="{br:.1f}" fill="{fill}" stroke="{dark}" stroke-width="2.5" opacity="{op:.2f}"/>')
    if 1 <= k <= 6:  # two twinkles
        for i, a in enumerate((1.1, 4.0)):
            x, y = 50 + (rad + 6) * math.cos(a), 52 + (rad + 6) * math.sin(a)
            s = 7 - 0.6 * k
            parts.append(f'<path d="M{x:.1f} {y - s:.1f} L{x + s * 0.3:.1f} {y - s * 0.3:.1f} L{x + s:.1f} {y:.1f} L{x + s * 0.3:.1f} {y + s * 0.3:.1f} L{x:.1f} {y + s:.1f} L{x - s * 0.3:.1f} {y + s * 0.3:.1f} L{x - s:.1f} {y:.1f} L{x - s * 0.3:.1f} {y - s * 0.3:.1f} Z" fill="#FFD23F" opacity="{op:.2f}"/>')
    body = "\n  ".join(parts)
    return (
        '<svg xmlns="http://www.w3.org/2000/svg" width="100px" height="100px" viewBox="0 0 100 100">\n'
        f"  <!-- {what}, frame {k} of 0-7 (0.1 s each). 0.93 x 0.93 units, drawn on the same spot as the bug. -->\n  {body}\n</svg>\n"
    )


BURSTS = {
    "LegSpa/bug_pop_{}.svg": ("#FFFFFF", "#7EC8F2", "#E8F6FF", "Bug pop (\"Frames\" of the leg spa): the bug bursts into soap bubbles"),
    "EarBacteria/germ_burst_{}.svg": ("#C9B3F0", "#8B6CC8", "#EDE4FB", "Germ burst (\"Frames\"): a germ bursts into bubbles"),
    "EarBacteria/germ_green_burst_{}.svg": ("#7BC043", "#5E9E2E", "#C8EBA8", "Green germ burst (\"green_Bacteria_Frames\"): the green germ bursts into green bubbles"),
}

# lit bedroom colour -> the same thing at night
NIGHT = {
    "#FFF4E0": "#3E4A7A", "#FBE8CC": "#36416E", "#F6DDB8": "#323C66", "#F2D2A6": "#2C355C",
    "#FFF8EC": "#6A74A8", "#FFD9A8": "#5A6498", "#E8B98A": "#4D568A", "#FF8FB8": "#8A6AA8",
    "#E86E9C": "#745A94", "#A685E2": "#6E5CA8", "#8B6CC8": "#5C4C94", "#7EC8F2": "#2C3E78",
    "#FFD23F": "#C9B46A", "#8BD17C": "#4E7A78", "#58B368": "#3E6A6A", "#FF9F1C": "#9A7A66",
    "#FFFFFF": "#9AA4D0", "#C9B3F0": "#7E70B0", "#FFC2D9": "#8E7CB0", "#4FA7E0": "#34508A",
    "#FFB347": "#8C7468", "#E0C9A8": "#3A4470", "#D9C2A0": "#343E6A",
}


def night(svg_text):
    out = re.sub(r"#[0-9A-Fa-f]{6}", lambda m: NIGHT.get(m.group(0).upper(), m.group(0)), svg_text)
    return out.replace("Bedroom, light on:", "Bedroom, light off (written by tools/art/care_room_sets.py):")


def main():
    written = []
    for name, (tool, what) in BUBBLES.items():
        if (ROOMS / tool).exists():
            (ROOMS / name).write_text(bubble(tool, what))
            written.append(name)
    for pattern, (main_c, dark, light, what) in BURSTS.items():
        if (ROOMS / pattern.split("/")[0]).is_dir():
            for k in range(8):
                (ROOMS / pattern.format(k)).write_text(burst(k, main_c, dark, light, what))
                written.append(pattern.format(k))
    lit = ROOMS / "Bedroom/bedroom_light_on.svg"
    if lit.exists():
        (ROOMS / "Bedroom/bedroom_light_off.svg").write_text(night(lit.read_text()))
        written.append("Bedroom/bedroom_light_off.svg")
    print(f"wrote {len(written)} files")


if __name__ == "__main__":
    main()
