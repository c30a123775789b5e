"""Props the dog holds or plays with: the ball, the bubble wand and the six toys of the toy game.

Each is drawn in world units where it sits in the setup pose: the ground toys just in front of
the dog, the trampoline under it, the held things at the front paw or in the mouth.
"""
from geom import El, Group, Part, blob, capsule, circle, curve, ellipse, path, OUTLINE, DETAIL

# prop picture -> the bone it hangs on
PROP_BONES = {
    "ball": "prop",
    "wand": "paw_prop", "balloon": "paw_prop",
    "car": "toy_2", "trampoline": "toy", "drum": "toy", "caterpillar": "toy_2", "horse": "toy",
}
TOY_X = 1.75  # where the ground toys stand


def _p(base, fill, shadow=None, light=None, **kw):
    return Part(base, fill, shadow=shadow, light=light, **kw)


def rounded_rect(x0, y0, x1, y1, r):
    return blob([(x0 + r, y0), (x1 - r, y0), (x1, y0 + r), (x1, y1 - r), (x1 - r, y1), (x0 + r, y1),
                 (x0, y1 - r), (x0, y0 + r)], k=0.55)


def prop_parts():
    parts = {}
    ball = circle(0.6, 1.8, 0.17)
    parts["ball"] = Part(ball, "#FF6B6B", shadow="#E04E4E", light="#FFA3A3",
                         clipped=[El(blob([(0.43, 1.86), (0.6, 1.8), (0.77, 1.86), (0.77, 1.76),
                                           (0.6, 1.7), (0.43, 1.76)]), fill="#FFD23F")],
                         light_shapes=[ellipse(0.54, 1.88, 0.05, 0.035, 30)])

    # bubble wand: a stick from the paw up to a ring beside the mouth
    stick = capsule((0.66, 0.14), (1.5, 1.62), 0.05)
    ring_out = circle(1.62, 1.86, 0.26)
    ring_in = circle(1.62, 1.86, 0.17)
    parts["wand"] = Group([
        _p(stick, "#A685E2", shadow="#8B6CC8", light_shapes=[]),
        Part(ring_out, "#FF8FB8", shadow="#E86E9C", light="#FFC2D9", light_shapes=[ellipse(1.5, 1.99, 0.06, 0.035, 30)],
             details=[El(ring_in, fill="#E8F6FF", stroke=OUTLINE, width=4.0, opacity=1.0)]),
    ])

    # balloon on a string held in the front paw
    string = curve([(0.62, 0.12), (0.9, 1.0), (1.25, 2.0), (1.55, 2.95)])
    balloon = blob([(1.6, 3.9), (1.92, 3.76), (2.02, 3.42), (1.85, 3.07), (1.62, 2.95), (1.4, 3.07),
                    (1.22, 3.42), (1.3, 3.76)])
    knot = blob([(1.56, 2.98), (1.68, 2.98), (1.7, 2.9), (1.54, 2.9)])
    parts["balloon"] = Group([
        Part(circle(0.62, 0.12, 0.03), "none", outline=False, details=[El(string, stroke=OUTLINE, width=DETAIL)]),
        _p(knot, "#FF6B6B", shadow="#E04E4E", line=3.0, light_shapes=[]),
        _p(balloon, "#FF6B6B", shadow="#E04E4E", light="#FFB3B3", light_shapes=[ellipse(1.45, 3.62, 0.08, 0.14, -20)]),
    ])

    # toy car, parked in front of the dog
    x = TOY_X
    body = blob([(x - 0.45, 0.14), (x + 0.45, 0.14), (x + 0.5, 0.32), (x + 0.3, 0.38), (x + 0.16, 0.62),
                 (x - 0.22, 0.62), (x - 0.36, 0.38), (x - 0.5, 0.32)], k=0.6)
    window = blob([(x - 0.16, 0.4), (x + 0.12, 0.4), (x + 0.06, 0.55), (x - 0.12, 0.55)], k=0.4)
    wheels = [circle(x - 0.27, 0.12, 0.12), circle(x + 0.27, 0.12, 0.12)]
    parts["car"] = Group([
        Part(body, "#4FA7E0", shadow="#2E7DC2", light="#9DD3F5", light_shapes=[ellipse(x - 0.2, 0.5, 0.1, 0.04, 10)],
             clipped=[El(window, fill="#E8F6FF")], details=[El(circle(x + 0.42, 0.27, 0.035), fill="#FFD23F")]),
        *[Part(w, "#4A3F44", shadow="#2E272B", light_shapes=[], details=[El(circle(w_c[0], 0.12, 0.045), fill="#D9D9D9")])
          for w, w_c in zip(wheels, [(x - 0.27, 0), (x + 0.27, 0)])],
    ])

    # trampoline under the dog: a blue bed on a round frame with short legs
    bed = ellipse(-0.2, -0.02, 1.35, 0.16)
    frame_legs = [capsule((-1.3, -0.05), (-1.3, -0.42), 0.06), capsule((0.9, -0.05), (0.9, -0.42), 0.06)]
    parts["trampoline"] = Group([
        *[Part(l, "#A685E2", shadow="#8B6CC8", light_shapes=[]) for l in frame_legs],
        Part(ellipse(-0.2, -0.08, 1.45, 0.22), "#FF9F1C", shadow="#E0850A", light_shapes=[],
             clipped=[El(bed, fill="#2E7DC2")]),
    ])

    # drum in front of the dog, near enough for a paw to beat it
    x = TOY_X - 0.3
    drum = rounded_rect(x - 0.42, 0.0, x + 0.42, 0.55, 0.1)
    top = ellipse(x, 0.55, 0.42, 0.1)
    parts["drum"] = Group([
        Part(drum, "#FF6B6B", shadow="#E04E4E", light="#FFA3A3", light_shapes=[ellipse(x - 0.25, 0.35, 0.05, 0.12)],
             details=[El(path([("M", (x - 0.42, 0.45)), ("L", (x - 0.2, 0.12)), ("L", (x, 0.45)), ("L", (x + 0.2, 0.12)),
                                ("L", (x + 0.42, 0.45))]), stroke="#FFD23F", width=6.0)]),
        Part(top, "#FFF4E0", shadow="#EADBC0", light_shapes=[]),
    ])

    x = TOY_X
    # caterpillar: five round green segments and a smiling head
    segs = [(x - 0.55 + i * 0.22, 0.13 + (0.04 if i % 2 else 0.0)) for i in range(5)]
    head_c = (x + 0.6, 0.26)
    parts["caterpillar"] = Group(
        [Part(circle(cx, cy, 0.15), "#8BD17C" if i % 2 else "#58B368", shadow="#469257", light_shapes=[])
         for i, (cx, cy) in enumerate(segs)]
        + [Part(circle(*head_c, 0.2), "#8BD17C", shadow="#58B368", light="#C4EBB9",
                light_shapes=[ellipse(head_c[0] - 0.07, head_c[1] + 0.08, 0.05, 0.03, 30)],
                details=[El(circle(head_c[0] - 0.05, head_c[1] + 0.05, 0.035), fill=OUTLINE),
                         El(circle(head_c[0] + 0.07, head_c[1] + 0.05, 0.035), fill=OUTLINE),
                         El(curve([(head_c[0] - 0.07, head_c[1] - 0.06), (head_c[0] + 0.01, head_c[1] - 0.1),
                                   (head_c[0] + 0.09, head_c[1] - 0.06)]), stroke=OUTLINE, width=DETAIL),
                         El(curve([(head_c[0] - 0.05, head_c[1] + 0.18), (head_c[0] - 0.1, head_c[1] + 0.3)]),
                            stroke=OUTLINE, width=DETAIL),
                         El(curve([(head_c[0] + 0.07, head_c[1] + 0.18), (head_c[0] + 0.12, head_c[1] + 0.3)]),
                            stroke=OUTLINE, width=DETAIL)])])

    # rocking horse: a rocker, a round body, a head with a mane
    rocker = blob([(x - 0.75, 0.28), (x - 0.4, 0.06), (x, 0.0), (x + 0.4, 0.06), (x + 0.75, 0.28), (x + 0.7, 0.34),
                   (x + 0.4, 0.16), (x, 0.1), (x - 0.4, 0.16), (x - 0.7, 0.34)], k=0.7)
    legs = [capsule((x - 0.3, 0.55), (x - 0.38, 0.15), 0.06), capsule((x + 0.3, 0.55), (x + 0.38, 0.15), 0.06)]
    hbody = ellipse(x, 0.65, 0.42, 0.2)
    hhead = blob([(x + 0.3, 0.75), (x + 0.5, 1.15), (x + 0.72, 1.12), (x + 0.8, 0.95), (x + 0.6, 0.85),
                  (x + 0.48, 0.68)], k=0.8)
    mane = blob([(x + 0.32, 0.85), (x + 0.45, 1.2), (x + 0.55, 1.15), (x + 0.42, 0.8)])
    parts["horse"] = Group([
        Part(rocker, "#FF9F1C", shadow="#E0850A", light_shapes=[]),
        *[Part(l, "#FFF4E0", shadow="#EADBC0", light_shapes=[]) for l in legs],
        Part(blob([(x - 0.4, 0.7), (x - 0.62, 0.55), (x - 0.58, 0.4), (x - 0.42, 0.58)]), "#A685E2", light_shapes=[]),
        Part(hbody, "#FFF4E0", shadow="#EADBC0", light="#FFFFFF", clipped=[El(ellipse(x - 0.05, 0.72, 0.12, 0.08),
                                                                               fill="#FF8FB8")]),
        Part(hhead, "#FFF4E0", shadow="#EADBC0", light_shapes=[],
             details=[El(circle(x + 0.62, 1.0, 0.03), fill=OUTLINE)]),
        Part(mane, "#A685E2", shadow="#8B6CC8", light_shapes=[]),
    ])
    return parts


def attach_dog_props(rig, boxes):
    for part, bone in PROP_BONES.items():
        rig.attach(part, f"Art/Dog/{part}.svg", boxes[part], bone)
