"""The dog's parts, drawn in world units at their place in the standing setup pose.

The dog stands on y = 0 facing right: body seen from the side, the big round head turned to
the viewer. Coat-coloured parts are drawn once per look; eyes, nose, mouth, tongue, effects and
props are shared by all nine dogs.
"""
from geom import (El, Group, Part, blob, capsule, capsule_open_end, circle, curve, ellipse, mix, path, OUTLINE,
                  DETAIL)

# The nine looks in dog order 0..8. ear: floppy, long or pointed.
LOOKS = [
    dict(name="cream", coat="#F7E6C4", muzzle="#FFF9EE", chest="#FFF3DF", ear="#EACB9A", ears="floppy"),
    dict(name="golden", coat="#F4B443", muzzle="#FCE1A4", chest="#F9CC72", ear="#DE972B", ears="long"),
    dict(name="chocolate", coat="#8C5533", muzzle="#C99C72", chest="#A26A45", ear="#6F3F22", ears="pointed"),
    dict(name="spots", coat="#FBF9F6", muzzle="#FFFFFF", chest="#FFFFFF", ear="#3E3838", ears="floppy",
         spots="#3E3838"),
    dict(name="grey", coat="#9EA7B3", muzzle="#F4F5F7", chest="#F4F5F7", ear="#8A939F", ears="pointed",
         brows="#F4F5F7"),
    dict(name="ginger", coat="#EF8A3A", muzzle="#FFF3E3", chest="#FFF3E3", ear="#D9762C", ears="pointed"),
    dict(name="patches", coat="#FCF8F1", muzzle="#FFFFFF", chest="#FFFFFF", ear="#A0623A", ears="long",
         patches="#A8693C"),
    dict(name="black", coat="#3B3537", muzzle="#C98E5B", chest="#4A4346", ear="#2E292B", ears="floppy",
         brows="#C98E5B"),
    dict(name="sandy", coat="#D9AE6C", muzzle="#F6E7CC", chest="#E8C791", ear="#BE8F4E", ears="long"),
]

HEAD_CX = 0.6
EYE_L = (0.27, 2.40)
EYE_R = (0.93, 2.40)
DARK = "#3A2417"
MOUTH_RED = "#8E3040"
TONGUE = "#FF7FA3"
BLUSH = "#FF8FB8"


def shades(c):
    return mix(c, "#FFFFFF", 0.35), mix(c, "#2A1A10", 0.16)


def coat_part(base, color, clipped=(), details=(), light_shapes=None, line=5.0, outline_shapes=None):
    light, shadow = shades(color)
    return Part(base, color, shadow=shadow, light=light, clipped=clipped, details=details,
                light_shapes=light_shapes, line=line, outline_shapes=outline_shapes)


# ---------------------------------------------------------------- shapes of the setup pose

HEAD = blob([(0.6, 2.97), (0.97, 2.92), (1.23, 2.72), (1.34, 2.36), (1.26, 1.98), (1.0, 1.72),
             (0.6, 1.63), (0.2, 1.72), (-0.06, 1.98), (-0.14, 2.36), (-0.03, 2.72), (0.23, 2.92)])
BODY = blob([(-1.12, 1.2), (-1.0, 1.55), (-0.55, 1.67), (0.0, 1.65), (0.45, 1.57), (0.62, 1.2),
             (0.4, 0.83), (-0.15, 0.77), (-0.72, 0.8), (-1.04, 0.93)])
CHEST = blob([(0.45, 1.74), (0.8, 1.63), (0.96, 1.26), (0.86, 0.9), (0.68, 0.74), (0.56, 0.8),
              (0.45, 0.7), (0.32, 0.78), (0.18, 0.72), (0.02, 0.9), (-0.06, 1.26), (0.1, 1.6)])
NECK = blob([(0.28, 1.92), (0.82, 1.92), (0.88, 1.6), (0.74, 1.42), (0.38, 1.42), (0.22, 1.6)])

FRONT_UPPER = capsule((0.5, 1.0), (0.5, 0.5), 0.165, 0.145)
FRONT_LOWER = capsule((0.5, 0.53), (0.52, 0.17), 0.13, 0.12)
FRONT_PAW = blob([(0.38, 0.12), (0.45, 0.2), (0.62, 0.21), (0.77, 0.15), (0.79, 0.05), (0.7, 0.0),
                  (0.45, 0.0), (0.37, 0.04)])
BACK_UPPER = blob([(-0.7, 1.3), (-0.42, 1.2), (-0.36, 0.92), (-0.48, 0.62), (-0.66, 0.52),
                   (-0.84, 0.62), (-0.96, 0.92), (-0.92, 1.2)])
BACK_LOWER = capsule((-0.64, 0.62), (-0.66, 0.17), 0.13, 0.12)
BACK_PAW = FRONT_PAW.moved(-1.18, 0.0)

TAIL_PTS = [(-1.02, 1.42), (-1.28, 1.66), (-1.4, 1.93), (-1.4, 2.17)]


def toe_lines(paw_x):
    return [El(curve([(paw_x + 0.1, 0.02), (paw_x + 0.11, 0.08)]), stroke=OUTLINE, width=DETAIL),
            El(curve([(paw_x + 0.2, 0.02), (paw_x + 0.21, 0.09)]), stroke=OUTLINE, width=DETAIL)]


def tail_piece(a, b, ra, rb, color, open_end=False, tip=None):
    """One piece of the tail; the piece on top leaves its joining end without a line."""
    shape = capsule(a, b, ra, rb)
    clipped = []
    if tip and tip != color:
        clipped = [El(circle(b[0], b[1] + 0.02, rb * 1.9), fill=tip)]
    return coat_part(shape, color, clipped=clipped, light_shapes=[],
                     outline_shapes=[capsule_open_end(a, b, ra, rb)] if open_end else None)


def ear_shapes(kind):
    """Outer and inner shape of the viewer's left ear, and whether it hangs in front of the head."""
    if kind == "floppy":
        outer = blob([(0.26, 2.95), (0.02, 2.97), (-0.2, 2.74), (-0.3, 2.38), (-0.24, 2.1),
                      (-0.08, 2.05), (0.04, 2.25), (0.1, 2.6), (0.26, 2.8)])
        inner = blob([(0.06, 2.84), (-0.12, 2.66), (-0.19, 2.36), (-0.13, 2.18), (-0.04, 2.28), (0.02, 2.6)])
        return outer, inner, True
    if kind == "long":
        outer = blob([(0.26, 2.95), (0.0, 2.97), (-0.22, 2.72), (-0.34, 2.3), (-0.38, 1.86),
                      (-0.3, 1.6), (-0.14, 1.57), (-0.02, 1.66), (0.05, 1.95), (0.08, 2.35),
                      (0.14, 2.65), (0.27, 2.8)])
        inner = blob([(0.05, 2.82), (-0.14, 2.62), (-0.24, 2.25), (-0.26, 1.88), (-0.18, 1.72),
                      (-0.08, 1.8), (-0.04, 2.1), (0.0, 2.5)])
        return outer, inner, True
    outer = blob([(-0.1, 2.6), (-0.2, 2.9), (-0.2, 3.17), (-0.1, 3.28), (0.06, 3.22), (0.3, 3.04),
                  (0.48, 2.84), (0.42, 2.62), (0.16, 2.54)])
    inner = blob([(-0.02, 2.72), (-0.1, 2.96), (-0.08, 3.12), (0.04, 3.12), (0.24, 2.98), (0.34, 2.82),
                  (0.18, 2.7)])
    return outer, inner, False


EAR_BONE = {"floppy": (0.16, 2.82), "long": (0.16, 2.82), "pointed": (0.22, 2.8)}


def mirror(shape):
    return shape.mirrored(HEAD_CX)


def look_parts(look):
    """Coat-coloured parts of one look: name -> Part or Group."""
    c = look["coat"]
    spots = look.get("spots")
    patches = look.get("patches")
    parts = {}

    # head: coat, muzzle, blush and the look's marks
    marks = []
    if spots:
        marks += [El(blob([(0.86, 2.86), (1.08, 2.9), (1.2, 2.72), (1.06, 2.6), (0.9, 2.66)]), fill=spots),
                  El(circle(0.02, 2.22, 0.07), fill=spots)]
    if patches:
        marks.append(El(blob([(0.06, 2.64), (0.3, 2.72), (0.5, 2.6), (0.52, 2.34), (0.4, 2.16),
                              (0.16, 2.14), (0.0, 2.3)]), fill=patches))
    if look.get("brows"):
        marks += [El(ellipse(0.33, 2.74, 0.075, 0.05, 15), fill=look["brows"]),
                  El(ellipse(0.87, 2.74, 0.075, 0.05, -15), fill=look["brows"])]
    muzzle = look["muzzle"]
    muz = [El(circle(0.43, 1.92, 0.24), fill=muzzle), El(circle(0.77, 1.92, 0.24), fill=muzzle),
           El(ellipse(0.6, 2.04, 0.32, 0.23), fill=muzzle)]
    blush = [El(ellipse(0.1, 2.08, 0.11, 0.065), fill=BLUSH, opacity=0.55),
             El(ellipse(1.1, 2.08, 0.11, 0.065), fill=BLUSH, opacity=0.55)]
    parts["head"] = coat_part(HEAD, c, clipped=marks + muz + blush,
                              light_shapes=[ellipse(0.3, 2.74, 0.24, 0.11, 22)])

    # ears
    outer, inner, front = ear_shapes(look["ears"])
    ear_c = look["ear"]
    inner_c = "#FFB3C9" if look["ears"] == "pointed" else mix(ear_c, "#2A1A10", 0.14)
    parts["ear_L"] = coat_part(outer, ear_c, clipped=[El(inner, fill=inner_c)],
                               light_shapes=[])
    parts["ear_R"] = coat_part(mirror(outer), ear_c, clipped=[El(mirror(inner), fill=inner_c)],
                               light_shapes=[])

    # eyelids: the lid colour is the fur around that eye
    lid_l = patches or c
    for side, (ex, ey), lc in (("L", EYE_L, lid_l), ("R", EYE_R, c)):
        lid = ellipse(ex, ey, 0.185, 0.215)
        parts["eyelid_" + side] = Part(lid, lc, outline=True, line=4.0,
                                       details=[El(curve([(ex - 0.17, ey - 0.06), (ex, ey - 0.2),
                                                          (ex + 0.17, ey - 0.06)]),
                                                   stroke=OUTLINE, width=4.0)])

    # neck with its collar
    collar = blob([(0.24, 1.67), (0.55, 1.61), (0.86, 1.67), (0.87, 1.55), (0.55, 1.48), (0.23, 1.55)])
    parts["neck"] = coat_part(NECK, c, light_shapes=[],
                              details=[El(collar, fill="#FF6B6B", stroke=OUTLINE, width=DETAIL),
                                       El(circle(0.6, 1.42, 0.075), fill="#FFC83D", stroke=OUTLINE,
                                          width=DETAIL),
                                       El(circle(0.58, 1.44, 0.022), fill="#FFF1B0")])

    # chest and body
    chest_marks = []
    if spots:
        chest_marks = [El(circle(0.7, 1.0, 0.08), fill=spots), El(circle(0.2, 1.35, 0.06), fill=spots)]
    parts["chest"] = coat_part(CHEST, look["chest"], clipped=chest_marks,
                               light_shapes=[ellipse(0.22, 1.42, 0.16, 0.1, 30)])
    body_marks = []
    if spots:
        body_marks = [El(ellipse(-0.55, 1.38, 0.14, 0.11, 10), fill=spots),
                      El(circle(-0.12, 1.05, 0.09), fill=spots),
                      El(circle(-0.9, 1.05, 0.07), fill=spots),
                      El(ellipse(0.05, 1.47, 0.09, 0.07), fill=spots)]
    if patches:
        body_marks = [El(blob([(-0.85, 1.62), (-0.45, 1.72), (-0.1, 1.62), (-0.05, 1.3), (-0.35, 1.12),
                               (-0.75, 1.18)]), fill=patches)]
    parts["body"] = coat_part(BODY, c, clipped=body_marks,
                              light_shapes=[ellipse(-0.6, 1.5, 0.3, 0.08, 4)])

    # legs
    leg_marks = [El(circle(0.52, 0.78, 0.06), fill=spots)] if spots else []
    parts["front_upper"] = coat_part(FRONT_UPPER, c, clipped=leg_marks, light_shapes=[])
    parts["front_lower"] = coat_part(FRONT_LOWER, c, light_shapes=[])
    paw_c = look["muzzle"] if look["name"] in ("grey", "ginger", "patches") else c
    parts["front_paw"] = coat_part(FRONT_PAW, paw_c, details=toe_lines(0.5), light_shapes=[])
    thigh_marks = [El(circle(-0.72, 0.95, 0.08), fill=spots)] if spots else []
    parts["back_upper"] = coat_part(BACK_UPPER, c, clipped=thigh_marks,
                                    light_shapes=[ellipse(-0.78, 1.08, 0.1, 0.07, 30)])
    parts["back_lower"] = coat_part(BACK_LOWER, c, light_shapes=[])
    parts["back_paw"] = coat_part(BACK_PAW, paw_c, details=toe_lines(-0.68), light_shapes=[])

    # tail in three pieces; the tip is lighter on dogs with a pale muzzle
    tip_c = look["muzzle"] if look["name"] in ("grey", "ginger", "black", "patches") else c
    if look["name"] == "spots":
        tip_c = spots
    (a, b, d, e) = TAIL_PTS
    parts["tail_1"] = tail_piece(a, b, 0.12, 0.105, c, open_end=True)
    parts["tail_2"] = tail_piece(b, d, 0.105, 0.09, c, open_end=True)
    parts["tail_3"] = tail_piece(d, e, 0.09, 0.07, c, tip=tip_c)

    # sitting body: torso tipped back onto the haunch, the hind paw resting in front
    torso = blob([(0.4, 1.66), (-0.05, 1.62), (-0.4, 1.34), (-0.58, 0.9), (-0.58, 0.42), (-0.42, 0.12),
                  (0.0, 0.06), (0.3, 0.3), (0.44, 0.8), (0.52, 1.3)])
    haunch = ellipse(-0.22, 0.42, 0.36, 0.34, -8)
    hind_paw = blob([(-0.18, 0.12), (-0.1, 0.19), (0.1, 0.2), (0.24, 0.14), (0.25, 0.04), (0.16, 0.0),
                     (-0.1, 0.0), (-0.19, 0.04)])
    torso_marks = []
    if spots:
        torso_marks = [El(ellipse(-0.3, 1.1, 0.12, 0.1), fill=spots), El(circle(0.05, 1.45, 0.07), fill=spots)]
    if patches:
        torso_marks = [El(blob([(-0.05, 1.66), (-0.45, 1.4), (-0.6, 0.95), (-0.3, 0.85), (0.0, 1.2)]),
                          fill=patches)]
    parts["body_sit"] = Group([
        coat_part(torso, c, clipped=torso_marks, light_shapes=[ellipse(-0.2, 1.35, 0.1, 0.2, 40)]),
        coat_part(hind_paw, paw_c, details=toe_lines(-0.05), light_shapes=[]),
        coat_part(haunch, c, clipped=[El(circle(-0.25, 0.45, 0.08), fill=spots)] if spots else [],
                  light_shapes=[ellipse(-0.34, 0.58, 0.12, 0.08, 30)]),
    ])
    return parts


# ---------------------------------------------------------------- shared parts

def shared_parts():
    parts = {}
    ex, ey = EYE_L
    sclera = ellipse(ex, ey, 0.17, 0.2)
    parts["eye_open"] = Part(sclera, "#FFFFFF", outline=True, line=4.0,
                             clipped=[El(ellipse(ex + 0.005, ey - 0.015, 0.14, 0.17), fill=DARK),
                                      El(ellipse(ex + 0.03, ey - 0.07, 0.08, 0.06), fill="#5A3A26",
                                         opacity=0.8)],
                             details=[El(circle(ex - 0.05, ey + 0.06, 0.055), fill="#FFFFFF"),
                                      El(circle(ex + 0.055, ey - 0.07, 0.027), fill="#FFFFFF")])
    box = ellipse(ex, ey, 0.17, 0.2)  # keeps every eye picture the same size about its centre
    parts["eye_closed"] = Part(box, "none", outline=False,
                               details=[El(curve([(ex - 0.15, ey + 0.03), (ex, ey - 0.09), (ex + 0.15, ey + 0.03)]),
                                           stroke=OUTLINE, width=6.0),
                                        El(curve([(ex + 0.15, ey + 0.03), (ex + 0.2, ey - 0.01)]),
                                           stroke=OUTLINE, width=4.0)])
    parts["eye_happy"] = Part(box, "none", outline=False,
                              details=[El(curve([(ex - 0.15, ey - 0.05), (ex, ey + 0.09), (ex + 0.15, ey - 0.05)]),
                                          stroke=OUTLINE, width=6.0)])
    squeeze = curve([(ex - 0.13, ey + 0.1), (ex + 0.1, ey), (ex - 0.13, ey - 0.1)], k=0.3)
    parts["eye_squeeze_L"] = Part(box, "none", outline=False,
                                  details=[El(squeeze, stroke=OUTLINE, width=6.0)])
    parts["eye_squeeze_R"] = Part(box, "none", outline=False,
                                  details=[El(squeeze.mirrored(ex), stroke=OUTLINE, width=6.0)])

    nose = blob([(0.44, 2.2), (0.5, 2.26), (0.6, 2.275), (0.7, 2.26), (0.76, 2.2), (0.72, 2.12),
                 (0.6, 2.07), (0.48, 2.12)])
    parts["nose"] = Part(nose, DARK, outline=True, line=3.0,
                         details=[El(ellipse(0.54, 2.2, 0.05, 0.025, 10), fill="#FFFFFF", opacity=0.85)])

    philtrum = El(curve([(0.6, 2.08), (0.6, 2.01)]), stroke=OUTLINE, width=4.0)
    smile_l = curve([(0.6, 2.01), (0.55, 1.95), (0.49, 1.965), (0.455, 2.01)])
    parts["mouth_closed"] = Part(ellipse(0.6, 2.0, 0.16, 0.09), "none", outline=False,
                                 details=[philtrum, El(smile_l, stroke=OUTLINE, width=4.0),
                                          El(smile_l.mirrored(0.6), stroke=OUTLINE, width=4.0)])
    mouth = blob([(0.45, 2.03), (0.6, 2.01), (0.75, 2.03), (0.73, 1.87), (0.6, 1.76), (0.47, 1.87)])
    parts["mouth_open"] = Part(mouth, MOUTH_RED, outline=True, line=4.0,
                               clipped=[El(ellipse(0.6, 1.77, 0.12, 0.08), fill=TONGUE)],
                               details=[philtrum])
    parts["mouth_o"] = Part(ellipse(0.6, 1.95, 0.055, 0.065), MOUTH_RED, outline=True, line=4.0,
                            details=[El(curve([(0.6, 2.08), (0.6, 2.02)]), stroke=OUTLINE, width=4.0)])
    tongue = blob([(0.51, 1.93), (0.69, 1.93), (0.71, 1.76), (0.6, 1.62), (0.49, 1.76)])
    parts["tongue"] = Part(tongue, TONGUE, shadow="#E8658A", light="#FFB0C8", outline=True, line=4.0,
                           light_shapes=[ellipse(0.55, 1.82, 0.03, 0.05)],
                           details=[El(curve([(0.6, 1.9), (0.6, 1.74)]), stroke="#D94F78", width=3.0)])
    return parts


def z_letter(x, y, s):
    return path([("M", (x, y + s)), ("L", (x + s, y + s)), ("L", (x + s, y + s * 0.8)),
                 ("L", (x + s * 0.35, y + s * 0.2)), ("L", (x + s, y + s * 0.2)), ("L", (x + s, y)),
                 ("L", (x, y)), ("L", (x, y + s * 0.2)), ("L", (x + s * 0.65, y + s * 0.8)),
                 ("L", (x, y + s * 0.8))], closed=True)


def heart(cx, cy, s):
    return blob([(cx, cy - s), (cx + s * 0.9, cy + s * 0.1), (cx + s * 0.6, cy + s * 0.75),
                 (cx, cy + s * 0.4), (cx - s * 0.6, cy + s * 0.75), (cx - s * 0.9, cy + s * 0.1)], k=0.9)


def note(x, y, s):
    head = ellipse(x, y, s * 0.32, s * 0.24, 20)
    stem = path([("M", (x + s * 0.27, y + s * 0.08)), ("L", (x + s * 0.27, y + s * 1.1)),
                 ("L", (x + s * 0.75, y + s * 0.85))])
    return head, stem


def fx_parts():
    parts = {}
    zs = [Part(z_letter(1.3, 3.0, 0.16), "#FFFFFF", line=3.0),
          Part(z_letter(1.55, 3.2, 0.22), "#FFFFFF", line=3.0),
          Part(z_letter(1.85, 3.45, 0.3), "#FFFFFF", line=3.0)]
    parts["zzz"] = Group(zs)
    hs = [Part(heart(1.45, 3.1, 0.14), "#FF6B6B", light="#FFA3A3", line=3.0,
               light_shapes=[ellipse(1.38, 3.15, 0.04, 0.03)]),
          Part(heart(1.75, 3.35, 0.1), "#FF8FB8", line=3.0, light_shapes=[])]
    parts["hearts"] = Group(hs)
    n1h, n1s = note(1.45, 3.0, 0.3)
    n2h, n2s = note(1.85, 3.25, 0.24)
    parts["notes"] = Group([Part(n1h, "#A685E2", line=3.0, details=[El(n1s, stroke=OUTLINE, width=5.0)]),
                            Part(n2h, "#4FA7E0", line=3.0, details=[El(n2s, stroke=OUTLINE, width=5.0)])])
    return parts


FX_ORIGIN = (1.3, 3.0)
