#!/usr/bin/env python3
"""Writes the pictures the care rooms and mini-games show of the current dog, one per look.

  python3 tools/rigs/dog_pictures.py

Every picture is built from the rig's own parts and looks (dog_art.py), moved, scaled and
mirrored to the crop a room needs, so a dog in a close-up is the dog of the home screen.
Pictures go to src/Game/Assets/Art/DogParts/<Set>/dog_<n>_<Part>.svg. Where a room lays things
on a picture (the dentist's teeth, the nail room's shoe), their centres go to
Art/DogParts/slots.json, in world units from the picture's centre, y up.
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import dog_art  # noqa: E402
import dog_rig  # noqa: E402
from geom import OUTLINE, DETAIL, El, Group, Part, blob, capsule, circle, curve, ellipse, mix, pixel_box  # noqa: E402

ART = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Game", "Assets", "Art"))
OUT = "DogParts"
BONE_AT = {b[0]: (b[2], b[3]) for b in dog_rig.BONES}


# ---------------------------------------------------------------- placing rig parts

def place(part, scale=1.0, at=(0.0, 0.0), about=(0.0, 0.0), mirror=False, color=None):
    """A part (or group) scaled about a point, mirrored there if asked, then put at `at`."""
    ax, ay = about
    sx = -scale if mirror else scale

    def f(p):
        return (at[0] + (p[0] - ax) * sx, at[1] + (p[1] - ay) * scale)
    if isinstance(part, Group):
        return Group([place(p, scale, at, about, mirror, color) for p in part.parts])
    return part.map(f, color)


def tint(rgba):
    """Multiplies colours by a slot tint, as the rig's far legs are drawn."""
    t = [int(rgba[i:i + 2], 16) for i in (1, 3, 5)]

    def c(v):
        if not v.startswith("#"):
            return v
        return "#" + "".join(f"{int(v[1 + 2 * i:3 + 2 * i], 16) * t[i] // 255:02X}" for i in range(3))
    return c


def rig_slots(i, names=None, swap=None):
    """The dog of look i in its setup pose: its slots' parts, back to front, at their bones."""
    look = dog_art.look_parts(dog_art.LOOKS[i])
    shared = dog_art.shared_parts()
    setup = dog_rig.look_slot_attachments(i, "")
    swap = swap or {}
    out = []
    for slot, bone, part, color in dog_rig.SLOTS:
        att = setup.get(slot, part)
        if att is None or (names is not None and slot not in names) or (color or "").endswith("00"):
            continue
        att = swap.get(att, att)
        home = dog_rig.LOOK_PART_BONES.get(att) or dog_rig.SHARED_PART_BONES[att]
        (bx, by), (hx, hy) = BONE_AT[bone], BONE_AT[home]
        p = look.get(att) or shared[att]
        out.append(place(p, at=(bx - hx, by - hy), color=tint(color) if color else None))
    return out


HEAD_SLOTS = ["ear_L_back", "ear_R_back", "head", "eye_L", "eye_R", "mouth", "nose", "ear_L_front", "ear_R_front"]


def framed(parts, box, scale, about, mirror=False):
    """Parts scaled about a point into a picture whose box is the given world box, scaled alike."""
    placed = [place(p, scale, about=about, mirror=mirror) for p in parts]
    x0, y0, x1, y1 = box
    fx = sorted(((x0 - about[0]) * (-scale if mirror else scale), (x1 - about[0]) * (-scale if mirror else scale)))
    return Group(placed, frame=(fx[0], (y0 - about[1]) * scale, fx[1], (y1 - about[1]) * scale))


def centred(group):
    """The group moved so that its box is centred on the origin (the way a sprite is placed)."""
    x0, y0, x1, y1 = group.bbox()
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    return Group([place(p, at=(-cx, -cy)) for p in group.parts],
                 frame=(x0 - cx, y0 - cy, x1 - cx, y1 - cy)), (cx, cy)


def look_colors(i):
    look = dog_art.LOOKS[i]
    parts = dog_art.look_parts(look)
    return look, parts["front_paw"].fill


# ---------------------------------------------------------------- the sets

def leg_spa(i):
    """The front leg, chest to toes, big enough for the bugs and the foam spots; both legs use it."""
    look = dog_art.LOOKS[i]
    # one limb from the chest to the paw: at this size the rig's knee joint would show as a bulge
    marks = [El(circle(0.52, 0.78, 0.06), fill=look["spots"])] if look.get("spots") else []
    if look.get("patches"):
        marks = [El(ellipse(0.55, 0.7, 0.09, 0.13, 10), fill=look["patches"])]
    limb = dog_art.coat_part(capsule((0.5, 1.2), (0.51, 0.2), 0.16, 0.13), look["coat"], clipped=marks,
                             light_shapes=[ellipse(0.44, 1.08, 0.04, 0.1)])
    paw = rig_slots(i, ["front_near_paw"])
    return {"Leg": Group([place(p, 3.4, about=(0.55, 0.6)) for p in [limb] + paw])}


def washroom(i):
    """The lower front legs held under the tap: the left paw and its mirror image."""
    paw = rig_slots(i, ["front_near_lower", "front_near_paw"])
    box = (0.33, -0.04, 0.83, 0.7)
    return {"HandLeft": framed(paw, box, 3.0, (0.55, 0.35)),
            "HandRight": framed(paw, box, 3.0, (0.55, 0.35), mirror=True)}


TOES = [(-1.0, 0.4), (-0.38, 0.72), (0.38, 0.72), (1.0, 0.4)]
NAIL_ROOM_BOX = (-1.75, -1.75, 1.75, 5.4)  # tall enough for the leg to go up off the screen

NAIL_ROOM_SCALE = 1.15  # the room's shoe (Art/CareRooms/NailView) fits over the sole at this size
SOLE_CENTRE = (0.0, -0.3)

def pad_color(look):
    return {"black": "#76574C", "chocolate": "#5A4036"}.get(look["name"], "#FFA3B8")


def nail_room(i):
    """The paw from below in close-up: the leg, the sole, its pads and claws; the shoe goes on the sole."""
    look, paw_c = look_colors(i)
    c = look["coat"]
    light, shadow = dog_art.shades(c)
    leg = Part(capsule((0, 6.0), (0, 0.6), 0.9, 0.95), c, shadow=shadow, light=light, light_shapes=[])
    marks = [El(circle(0.55, 1.7, 0.22), fill=look["spots"])] if look.get("spots") else []
    if look.get("patches"):
        marks = [El(ellipse(-0.4, 2.1, 0.55, 0.45, 20), fill=look["patches"])]
    leg.clipped += marks
    pl, ps = dog_art.shades(paw_c)
    sole = Part(blob([(0, 1.0), (0.95, 0.85), (1.55, 0.2), (1.5, -0.85), (0.85, -1.5), (0, -1.6),
                      (-0.85, -1.5), (-1.5, -0.85), (-1.55, 0.2), (-0.95, 0.85)]), paw_c, shadow=ps, light=pl,
                light_shapes=[ellipse(-0.75, 0.55, 0.35, 0.16, 25)])
    pad = pad_color(look)
    pad_l, pad_s = dog_art.shades(pad)
    claws = [Part(blob([(x - 0.12, y + 0.2), (x, y + 0.5), (x + 0.12, y + 0.2), (x, y + 0.14)], k=0.8), "#F4EEE4",
                  shadow="#D9CFC0", line=DETAIL, light_shapes=[]) for x, y in TOES]
    toes = [Part(ellipse(x, y, 0.3, 0.27), pad, shadow=pad_s, light=pad_l, line=4.0,
                 light_shapes=[ellipse(x - 0.1, y + 0.1, 0.09, 0.05, 25)]) for x, y in TOES]
    main = Part(blob([(0, -0.05), (0.55, -0.3), (0.72, -0.85), (0.4, -1.2), (0, -1.08), (-0.4, -1.2), (-0.72, -0.85),
                      (-0.55, -0.3)]), pad, shadow=pad_s, light=pad_l, light_shapes=[ellipse(-0.3, -0.4, 0.18, 0.09, 25)])
    paw = [place(p, NAIL_ROOM_SCALE) for p in [leg, sole] + claws + toes + [main]]
    return {"Hand": Group(paw, frame=tuple(v * NAIL_ROOM_SCALE for v in NAIL_ROOM_BOX))}


DENTIST_SCALE = 2.4
DENTIST_ABOUT = (0.6, 1.9)
UPPER_TEETH = [(0.37, 1.9), (0.485, 1.925), (0.6, 1.93), (0.715, 1.925), (0.83, 1.9)]
LOWER_TEETH = [(0.42, 1.52), (0.51, 1.47), (0.6, 1.455), (0.69, 1.47), (0.78, 1.52)]


def tooth(x, y, up):
    d = -1 if up else 1
    return Part(blob([(x - 0.045, y - d * 0.045), (x + 0.045, y - d * 0.045), (x + 0.05, y + d * 0.03),
                      (x, y + d * 0.06), (x - 0.05, y + d * 0.03)], k=0.9), "#FFFFFF", shadow="#E6E1DA",
                line=DETAIL, light_shapes=[])


def dentist(i):
    """The head held up with the mouth wide open: gums, tongue and ten teeth for the tools."""
    look = dog_art.LOOKS[i]
    parts = dog_art.look_parts(look)
    muz = look["muzzle"]
    ml, ms = dog_art.shades(muz)
    jaw = Part(blob([(0.16, 1.82), (0.3, 1.4), (0.6, 1.24), (0.9, 1.4), (1.04, 1.82), (0.6, 1.7)]), muz,
               shadow=ms, light=ml, light_shapes=[])
    mouth = Part(blob([(0.24, 1.99), (0.6, 2.03), (0.96, 1.99), (0.93, 1.62), (0.6, 1.37), (0.27, 1.62)]),
                 dog_art.MOUTH_RED, outline=True, line=4.0,
                 clipped=[El(ellipse(0.6, 1.42, 0.24, 0.13), fill=dog_art.TONGUE),
                          El(curve([(0.6, 1.5), (0.6, 1.36)]), stroke="#D94F78", width=DETAIL),
                          El(ellipse(0.6, 1.98, 0.4, 0.07), fill="#C2566A"),
                          El(ellipse(0.6, 1.43, 0.3, 0.06), fill="#C2566A")])
    teeth = [tooth(x, y, True) for x, y in UPPER_TEETH] + [tooth(x, y, False) for x, y in LOWER_TEETH]
    neck = place(parts["neck"], at=(0, -0.3))
    head = rig_slots(i, ["ear_L_back", "ear_R_back", "head", "eye_L", "eye_R", "nose"])
    front_ears = rig_slots(i, ["ear_L_front", "ear_R_front"])
    nose = head.pop()  # the nose goes over the upper lip, drawn last but for the ears
    drawn = [neck, jaw] + head + [mouth] + teeth + [nose] + front_ears
    return {"Body": Group([place(p, DENTIST_SCALE, about=DENTIST_ABOUT) for p in drawn])}


# x-ray: bones bright on the dark window, the head's shape a faint glow of the dog's own coat
BONE, BONE_SHADE, BONE_LIGHT = "#F2F8FF", "#C4D8EC", "#FFFFFF"
XRAY_SCALE = 1.6
XRAY_ABOUT = (0.6, 2.3)
CRACK = "#2B4A6E"


def ear_bone(look, side):
    outer, inner, _ = dog_art.ear_shapes(look["ears"])
    shape = inner if side == "L" else dog_art.mirror(inner)
    jx, jy = max(shape.points(), key=lambda p: p[1])  # the joint where the ear meets the skull
    return Part(shape, BONE, shadow=BONE_SHADE, light=BONE_LIGHT, line=4.0, light_shapes=[],
                details=[El(circle(jx, jy - 0.06, 0.055), fill=BONE_SHADE, stroke=OUTLINE, width=DETAIL)])


def cracked(part, pts):
    """The same bone with a zig-zag crack drawn across it."""
    return Part(part.base, part.fill, shadow=part.shadow, light=part.light, clipped=part.clipped,
                details=part.details + [El(curve(pts, k=0.2), stroke=CRACK, width=4.0)], line=part.line,
                light_shapes=part.light_shapes)


def skull():
    cranium = blob([(0.6, 2.86), (0.98, 2.8), (1.2, 2.56), (1.2, 2.2), (1.0, 1.98), (0.86, 1.84), (0.6, 1.78),
                    (0.34, 1.84), (0.2, 1.98), (0.0, 2.2), (0.0, 2.56), (0.22, 2.8)])
    holes = [El(ellipse(ex, ey - 0.03, 0.125, 0.135), fill="#2E4D72") for ex, ey in (dog_art.EYE_L, dog_art.EYE_R)]
    holes.append(El(blob([(0.52, 2.14), (0.68, 2.14), (0.64, 2.05), (0.6, 2.02), (0.56, 2.05)]), fill="#2E4D72"))
    teeth = [El(ellipse(0.46 + 0.07 * k, 1.86, 0.028, 0.04), fill=BONE_LIGHT, stroke=OUTLINE, width=2.0)
             for k in range(5)]
    return Part(cranium, BONE, shadow=BONE_SHADE, light=BONE_LIGHT, clipped=holes, details=teeth,
                light_shapes=[ellipse(0.32, 2.66, 0.2, 0.08, 22)])


def head_glow(look):
    """The outline of the dog's head and ears, filled with a see-through wash of its coat."""
    outer, _, _ = dog_art.ear_shapes(look["ears"])
    # lifted a little first, so the black dog still glows on the dark window
    glow = mix(mix(look["coat"], "#FFFFFF", 0.25), "#7EC8F2", 0.35)
    ear_glow = mix(mix(look["ear"], "#FFFFFF", 0.25), "#7EC8F2", 0.35)
    shapes = [(outer, ear_glow), (dog_art.mirror(outer), ear_glow), (dog_art.HEAD, glow)]
    els = [El(s, fill=c, stroke="#CFE8FF", width=DETAIL, opacity=0.7) for s, c in shapes]
    marks = []
    if look.get("spots"):
        marks.append(El(blob([(0.86, 2.86), (1.08, 2.9), (1.2, 2.72), (1.06, 2.6), (0.9, 2.66)]),
                        fill=mix(look["spots"], "#7EC8F2", 0.3), opacity=0.7))
    if look.get("patches"):
        marks.append(El(blob([(0.06, 2.64), (0.3, 2.72), (0.5, 2.6), (0.52, 2.34), (0.4, 2.16), (0.16, 2.14),
                              (0.0, 2.3)]), fill=mix(look["patches"], "#7EC8F2", 0.3), opacity=0.7))
    return Part(dog_art.HEAD, "none", outline=False, details=els + marks)


def xray_parts(i):
    look = dog_art.LOOKS[i]
    head = place(skull(), 0.84, at=(0.6, 2.28), about=(0.6, 2.3))  # the coat's glow shows round it
    ear_l, ear_r = ear_bone(look, "L"), ear_bone(look, "R")
    # the crack runs across the middle of the ear's bone, whatever the ear's shape
    _, inner, _ = dog_art.ear_shapes(look["ears"])
    xs, ys = [p[0] for p in inner.points()], [p[1] for p in inner.points()]
    cx, cy = (min(xs) + max(xs)) / 2, (min(ys) + max(ys)) / 2
    ear_crack = [(cx - 0.1, cy + 0.04), (cx - 0.03, cy - 0.03), (cx + 0.03, cy + 0.04), (cx + 0.1, cy - 0.03)]
    return {"HeadBack": head_glow(look), "Head": head, "EarLeft": ear_l, "EarRight": ear_r,
            "BrokenHead": cracked(head, [(0.78, 2.82), (0.7, 2.66), (0.84, 2.56), (0.74, 2.4)]),
            "BrokenEarLeft": cracked(ear_l, ear_crack),
            "BrokenEarRight": cracked(ear_r, [(2 * dog_art.HEAD_CX - x, y) for x, y in ear_crack])}


def union(boxes):
    boxes = list(boxes)
    return (min(b[0] for b in boxes), min(b[1] for b in boxes), max(b[2] for b in boxes), max(b[3] for b in boxes))


def xray_frame():
    """One box for every x-ray picture of every dog, so the room lays them at one place."""
    return union(Group(list(xray_parts(i).values())).bbox() for i in range(9))


def xray(i, frame):
    return {name: framed([p], frame, XRAY_SCALE, XRAY_ABOUT) for name, p in xray_parts(i).items()}


def car_drive(i):
    """The driver's head looking out of the car, at the car's size."""
    return {"Head": Group([place(p, 0.8, about=XRAY_ABOUT) for p in rig_slots(i, HEAD_SLOTS)])}


def hit_the_cat(i):
    """The whole dog facing the cats coming from the left, and the same dog snapping one up."""
    catch = {"eye_open": "eye_happy", "mouth_closed": "mouth_open"}
    return {"Dog": Group([place(p, 0.62, mirror=True) for p in rig_slots(i)]),
            "DogCatch": Group([place(p, 0.62, mirror=True) for p in rig_slots(i, swap=catch)])}


# ---------------------------------------------------------------- writing

def write(rel, picture):
    text, _ = picture.svg(whole_px=True)
    full = os.path.join(ART, OUT, rel)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        f.write(text)


def slots_from_centre(points, scale, about, box):
    """Points of the rig's units as world offsets from the centre of a picture with that box."""
    x0, y0, x1, y1 = pixel_box(box)
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    return [[round((x - about[0]) * scale - cx, 3), round((y - about[1]) * scale - cy, 3)] for x, y in points]


def same_box_for_every_dog(make):
    """The nine dogs' pictures of a set, each part's nine in one box, so a room places any dog
    the same way (the driver's neck on the seat, the teeth on their slots)."""
    pictures = [make(i) for i in range(len(dog_art.LOOKS))]
    boxes = {part: union(p[part].bbox() for p in pictures) for part in pictures[0]}
    return [{part: Group(g.parts, frame=boxes[part]) for part, g in p.items()} for p in pictures], boxes


def main():
    frame = xray_frame()
    sets = {"LegSpa": leg_spa, "Washroom": washroom, "NailRoom": nail_room, "Dentist": dentist,
            "Xray": lambda i: xray(i, frame), "CarDrive": car_drive, "HitTheCat": hit_the_cat}
    boxes = {}
    for name, make in sets.items():
        pictures, boxes[name] = same_box_for_every_dog(make)
        for i, parts in enumerate(pictures):
            for part, picture in parts.items():
                write(f"{name}/dog_{i}_{part}.svg", picture)

    slots = {
        "Dentist": slots_from_centre(UPPER_TEETH + LOWER_TEETH, DENTIST_SCALE, DENTIST_ABOUT, boxes["Dentist"]["Body"]),
        "NailRoom": slots_from_centre([SOLE_CENTRE], NAIL_ROOM_SCALE, (0.0, 0.0), boxes["NailRoom"]["Hand"]),
    }
    with open(os.path.join(ART, OUT, "slots.json"), "w", encoding="utf-8") as f:
        f.write("{\n" + ",\n".join(f' "{k}": {json.dumps(v)}' for k, v in slots.items()) + "\n}\n")


if __name__ == "__main__":
    main()
