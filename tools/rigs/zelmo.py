"""The zelmo: a round, fluffy little creature with wings, and its rig.

One skeleton serves the three zelmo games: "animation8" (a flap when tapped) and "animation9"
(the flying loop) for the pillar game, "animation1" (a happy idle), skins "purple" and "pink",
and the water slide's views "slide_1" .. "slide_5_2". Each view draws its own slide (the "track"
slot) and the zelmo rides along it on the "ride" bone, so a view is whole in one skeleton.
"""
import math

from geom import El, Group, Part, blob, capsule, circle, curve, ellipse, mix, path, OUTLINE, DETAIL
from rig import Anim, Rig
from dog_anims import E, check, wave, loop_wave, rot, move, scale, fx as _unused  # noqa: F401

PURPLE = dict(body="#A685E2", belly="#E6D9FF", wing="#FFD23F", tuft="#8B6CC8")
PINK = dict(body="#FF8FB8", belly="#FFE0EC", wing="#7EC8F2", tuft="#E86E9C")
DARK = "#3A2417"

BODY_C = (0.0, 0.62)
BODY_R = 0.55

BONES = [
    ("root", None, 0.0, 0.0, 0.0),
    ("ride", "root", 0.0, 0.0, 0.0),
    ("body", "ride", 0.0, 0.62, 0.0),
    ("eye_L", "body", -0.2, 0.72, 0.0),
    ("eye_R", "body", 0.2, 0.72, 0.0),
    ("mouth", "body", 0.0, 0.45, 0.0),
    ("antenna_L", "body", -0.22, 1.08, 20.0),
    ("antenna_R", "body", 0.22, 1.08, -20.0),
    ("wing_L", "body", -0.45, 0.72, 0.0),
    ("wing_R", "body", 0.45, 0.72, 0.0),
    ("foot_L", "ride", -0.22, 0.12, 0.0),
    ("foot_R", "ride", 0.22, 0.12, 0.0),
    ("fx", "root", 0.0, 0.0, 0.0),
]

# slot, bone, attachment in the setup pose; first drawn first
SLOTS = [
    ("track", "root", None),
    ("wing_L", "wing_L", "wing_L"),
    ("wing_R", "wing_R", "wing_R"),
    ("antenna_L", "antenna_L", "antenna_L"),
    ("antenna_R", "antenna_R", "antenna_R"),
    ("foot_L", "foot_L", "foot_L"),
    ("foot_R", "foot_R", "foot_R"),
    ("body", "body", "body"),
    ("eye_L", "eye_L", "eye_open_L"),
    ("eye_R", "eye_R", "eye_open_R"),
    ("mouth", "mouth", "mouth_smile"),
    ("splash", "fx", None),
]


def coat(base, color, **kw):
    return Part(base, color, shadow=mix(color, "#2A1A10", 0.16), light=mix(color, "#FFFFFF", 0.4), **kw)


def look_parts(c, suffix):
    parts = {}
    cx, cy = BODY_C
    body = blob([(cx, cy + 0.56), (cx + 0.4, cy + 0.42), (cx + 0.56, cy + 0.02), (cx + 0.44, cy - 0.4),
                 (cx, cy - 0.52), (cx - 0.44, cy - 0.4), (cx - 0.56, cy + 0.02), (cx - 0.4, cy + 0.42)])
    tuft = blob([(cx - 0.12, cy + 0.5), (cx - 0.06, cy + 0.7), (cx + 0.02, cy + 0.58), (cx + 0.1, cy + 0.72),
                 (cx + 0.14, cy + 0.5)], k=0.8)
    parts["body" + suffix] = Group([
        coat(tuft, c["tuft"], light_shapes=[]),
        coat(body, c["body"], clipped=[El(ellipse(cx, cy - 0.22, 0.34, 0.28), fill=c["belly"])],
             light_shapes=[ellipse(cx - 0.26, cy + 0.3, 0.12, 0.08, 35)],
             details=[El(circle(cx - 0.36, cy - 0.02, 0.07), fill="#FF8FB8", opacity=0.8),
                      El(circle(cx + 0.36, cy - 0.02, 0.07), fill="#FF8FB8", opacity=0.8)]),
    ])
    wing = blob([(-0.45, 0.72), (-0.7, 0.98), (-0.95, 1.02), (-0.98, 0.82), (-0.82, 0.68), (-0.6, 0.6)], k=0.9)
    parts["wing_L" + suffix] = coat(wing, c["wing"], light_shapes=[],
                                    details=[El(curve([(-0.6, 0.7), (-0.86, 0.86)]), stroke=OUTLINE, width=DETAIL)])
    parts["wing_R" + suffix] = coat(wing.mirrored(0), c["wing"], light_shapes=[],
                                    details=[El(curve([(0.6, 0.7), (0.86, 0.86)]), stroke=OUTLINE, width=DETAIL)])
    for side, sx in (("L", -1), ("R", 1)):
        stalk = capsule((0.22 * sx, 1.08), (0.34 * sx, 1.36), 0.035)
        ball = circle(0.36 * sx, 1.42, 0.08)
        parts[f"antenna_{side}" + suffix] = Group([coat(stalk, c["tuft"], light_shapes=[]),
                                                   coat(ball, c["wing"], light_shapes=[])])
        foot = ellipse(0.22 * sx, 0.08, 0.15, 0.09)
        parts[f"foot_{side}" + suffix] = coat(foot, c["tuft"], light_shapes=[])
    return parts


def shared_parts():
    parts = {}
    for side, ex in (("L", -0.2), ("R", 0.2)):
        ey = 0.72
        parts[f"eye_open_{side}"] = Part(ellipse(ex, ey, 0.12, 0.15), "#FFFFFF", line=4.0,
                                         clipped=[El(ellipse(ex + 0.01, ey - 0.02, 0.095, 0.12), fill=DARK)],
                                         details=[El(circle(ex - 0.03, ey + 0.04, 0.04), fill="#FFFFFF"),
                                                  El(circle(ex + 0.04, ey - 0.06, 0.02), fill="#FFFFFF")])
        box = ellipse(ex, ey, 0.12, 0.15)
        parts[f"eye_happy_{side}"] = Part(box, "none", outline=False,
                                          details=[El(curve([(ex - 0.1, ey - 0.03), (ex, ey + 0.06), (ex + 0.1, ey - 0.03)]),
                                                      stroke=OUTLINE, width=5.0)])
        parts[f"eye_closed_{side}"] = Part(box, "none", outline=False,
                                           details=[El(curve([(ex - 0.1, ey + 0.02), (ex, ey - 0.06), (ex + 0.1, ey + 0.02)]),
                                                       stroke=OUTLINE, width=5.0)])
    my = 0.45
    parts["mouth_smile"] = Part(ellipse(0, my, 0.1, 0.06), "none", outline=False,
                                details=[El(curve([(-0.09, my + 0.02), (0, my - 0.04), (0.09, my + 0.02)]),
                                            stroke=OUTLINE, width=4.0)])
    parts["mouth_open"] = Part(blob([(-0.1, my + 0.03), (0.1, my + 0.03), (0.07, my - 0.07), (0, my - 0.1),
                                     (-0.07, my - 0.07)]), "#8E3040", line=4.0,
                               clipped=[El(ellipse(0, my - 0.09, 0.06, 0.04), fill="#FF7FA3")])
    return parts


# ---------------------------------------------------------------- the water slide views

def spline(ctrl, step=0.2):
    """Points along a Catmull-Rom curve through the control points, about `step` apart."""
    out = []
    n = len(ctrl)
    for i in range(n - 1):
        p0 = ctrl[i - 1] if i > 0 else ctrl[i]
        p1, p2 = ctrl[i], ctrl[i + 1]
        p3 = ctrl[i + 2] if i + 2 < n else ctrl[i + 1]
        seg = max(2, int(math.dist(p1, p2) / step))
        for j in range(seg):
            t = j / seg
            t2, t3 = t * t, t * t * t
            out.append(tuple(0.5 * ((2 * p1[k]) + (-p0[k] + p2[k]) * t + (2 * p0[k] - 5 * p1[k] + 4 * p2[k] - p3[k]) * t2
                                    + (-p0[k] + 3 * p1[k] - 3 * p2[k] + p3[k]) * t3) for k in (0, 1)))
    out.append(ctrl[-1])
    return out


# Each view: the control points of the slide's top surface (skeleton units, y up) and the parts
# of the ride (animation name, from, to: fractions of the path, seconds, easing).
VIEWS = {
    1: dict(ctrl=[(-6.2, 4.6), (-4.6, 4.6), (-3.2, 3.9), (-1.0, 1.8), (1.5, 0.2), (4.5, -0.8), (7.5, -1.6),
                  (10.5, -2.0)],
            deck=(-7.2, -4.2), rides=[("slide_1", 0.0, 1.0, 3.6)]),
    2: dict(ctrl=[(-10.5, 3.6), (-7.0, 3.0), (-4.0, 1.0), (-2.0, 0.3), (0.0, 1.0), (1.5, 1.4), (3.0, 0.6),
                  (5.5, -1.4), (8.0, -2.4), (10.5, -2.8)],
            rides=[("slide_2_1", 0.0, 0.36, 1.5), ("slide_2_2", 0.36, 0.62, 1.4), ("slide_2_3", 0.62, 1.0, 1.6)]),
    3: dict(ctrl=[(-10.5, 3.8), (-6.0, 3.0), (4.0, 2.2), (6.0, 1.6), (5.6, 0.6), (3.0, 0.2), (-4.0, -0.6),
                  (-6.0, -1.3), (-5.4, -2.3), (-3.0, -2.7), (4.0, -3.0), (10.5, -3.4)],
            rides=[("slide_3_1", 0.0, 0.36, 1.8), ("slide_3_2", 0.36, 0.67, 1.7), ("slide_3_3", 0.67, 1.0, 1.8)]),
    4: dict(ctrl=[(-10.5, 3.0), (-7.0, 2.4), (-3.5, 0.6), (0.0, -0.4), (3.5, -0.2), (5.2, 0.8), (4.2, 1.9),
                  (2.6, 1.2), (3.8, -0.6), (6.5, -2.2), (10.5, -3.0)],
            tunnel=(0.26, 0.5),
            rides=[("slide_4_1", 0.0, 0.27, 1.5), ("slide_4_2", 0.27, 0.5, 1.4), ("slide_4_3", 0.5, 1.0, 2.0)]),
    5: dict(ctrl=[(-10.5, 3.2), (-7.5, 2.6), (-4.5, 0.6), (-2.5, -0.8), (-0.5, -1.7), (0.8, -1.9)],
            pool=(-0.6, 9.0, -3.2, -2.0),
            rides=[("slide_5_1", 0.0, 1.0, 1.8)]),
}
RIDE_SCALE = 1.5  # the rider is drawn larger on the wide slide views
TRACK_W = 0.42   # tube thickness, units
FLOOR = -5.2     # where the posts stand


def track_part(view):
    v = VIEWS[view]
    pts = spline(v["ctrl"])
    below = [(x, y - TRACK_W / 2) for x, y in pts]
    shape = curve(below[::2] + [below[-1]])
    px = 108.0
    els = []
    # posts every ~2.5 units down to the floor
    acc, last = 0.0, None
    for p in below:
        if last is not None:
            acc += math.dist(p, last)
        last = p
        if acc >= 2.5:
            acc = 0.0
            # a post stands on the run of the slide below it, if there is one
            under = [q[1] for q in below if abs(q[0] - p[0]) < 0.3 and q[1] < p[1] - 0.5]
            foot = max(under) + TRACK_W / 2 if under else FLOOR
            if -10 < p[0] < 10:
                els.append(El(capsule((p[0], p[1] - 0.1), (p[0], foot), 0.09), fill="#FFF4E0", stroke=OUTLINE,
                              width=4.0))
    els.append(El(shape, stroke=OUTLINE, width=TRACK_W * px + 10))
    els.append(El(shape, stroke="#FF9F1C", width=TRACK_W * px))
    els.append(El(curve([(x, y + 0.06) for x, y in below[::2]]), stroke="#7EC8F2", width=TRACK_W * px * 0.45))
    els.append(El(curve([(x, y + 0.1) for x, y in below[::2]]), stroke="#E8F6FF", width=4.0, opacity=0.9))
    extra = []
    if "deck" in v:  # the start tower of view 1
        x0, x1 = v["deck"]
        top = v["ctrl"][0][1]
        extra.append(Part(blob([(x0, top - 0.05), (x1, top - 0.05), (x1, FLOOR), (x0, FLOOR)], k=0.15), "#FF6B6B",
                          shadow="#E04E4E", light_shapes=[],
                          details=[El(path([("M", (x0 + 0.3, y)), ("L", (x1 - 0.3, y))]), stroke="#FFD23F", width=8.0)
                                   for y in (top - 1.5, top - 3.0, top - 4.5, top - 6.0, top - 7.5)]))
    if "pool" in v:
        x0, x1, y0, y1 = v["pool"]
        extra.append(Part(blob([(x0, y1), (x1, y1), (x1, y0), (x0, y0)], k=0.2), "#4FA7E0", shadow="#2E7DC2",
                          light_shapes=[ellipse(x0 + 1.5, y1 - 0.25, 0.8, 0.08)],
                          details=[El(path([("M", (x0 - 0.2, y1)), ("L", (x1 + 0.2, y1))]), stroke="#FFFFFF",
                                      width=10.0)]))
    base = Part(blob([(p[0], p[1]) for p in below[::6]] + [(below[-1][0], FLOOR), (below[0][0], FLOOR)], k=0.1),
                "none", outline=False, details=els)
    group = Group([base] + extra)
    if "tunnel" in v:
        a, b = v["tunnel"]
        i0, i1 = int(a * (len(pts) - 1)), int(b * (len(pts) - 1))
        seg = pts[i0:i1 + 1]
        tube = [(x, y + 0.45) for x, y in seg]
        group.parts.append(Part(capsule(seg[0], seg[-1], 0.1), "none", outline=False,
                                details=[El(curve(tube[::2] + [tube[-1]]), stroke=OUTLINE, width=1.55 * px + 10),
                                         El(curve(tube[::2] + [tube[-1]]), stroke="#8BD17C", width=1.55 * px),
                                         El(curve([(x, y + 0.55) for x, y in seg[::2]]), stroke="#C4EBB9",
                                            width=0.3 * px)]))
    return group


def splash_part():
    drops = [Part(blob([(x, 0.0), (x + 0.16, 0.35 + h), (x + 0.1, 0.75 + h), (x - 0.06, 0.55 + h)], k=0.9), "#7EC8F2",
                  shadow="#4FA7E0", light_shapes=[]) for x, h in ((-0.9, 0.0), (-0.45, 0.35), (0.25, 0.4), (0.7, 0.05))]
    drops = [d if i % 2 == 0 else Part(d.base[0].mirrored(d.base[0].cmds[0][1][0]), "#7EC8F2", shadow="#4FA7E0",
                                       light_shapes=[]) for i, d in enumerate(drops)]
    return Group(drops + [Part(ellipse(0, 0.02, 1.1, 0.14), "#E8F6FF", light_shapes=[])])


def path_samples(view, f0, f1):
    pts = spline(VIEWS[view]["ctrl"])
    lengths = [0.0]
    for p, q in zip(pts, pts[1:]):
        lengths.append(lengths[-1] + math.dist(p, q))
    total = lengths[-1]

    def at(f):
        s = f * total
        for i in range(1, len(pts)):
            if lengths[i] >= s:
                u = (s - lengths[i - 1]) / max(1e-9, lengths[i] - lengths[i - 1])
                p, q = pts[i - 1], pts[i]
                ang = math.degrees(math.atan2(q[1] - p[1], q[0] - p[0]))
                return (p[0] + (q[0] - p[0]) * u, p[1] + (q[1] - p[1]) * u, ang)
        p, q = pts[-2], pts[-1]
        return (q[0], q[1], math.degrees(math.atan2(q[1] - p[1], q[0] - p[0])))
    return at


def unwrap(angles):
    out = [angles[0]]
    for a in angles[1:]:
        while a - out[-1] > 180:
            a -= 360
        while a - out[-1] < -180:
            a += 360
        out.append(a)
    return out


def ride(a, view, f0, f1, t0, t1, ease_in=True, lead=0.0):
    """Keys moving the zelmo along the view's slide from fraction f0 to f1 between t0 and t1."""
    at = path_samples(view, f0, f1)
    n = max(8, int((t1 - t0) * 24))
    times, poses = [], []
    for i in range(n + 1):
        u = i / n
        s = u * u * 0.35 + u * 0.65 if ease_in else u
        times.append(t0 + (t1 - t0) * u)
        poses.append(at(f0 + (f1 - f0) * s))
    angs = unwrap([p[2] for p in poses])
    # turning round a hairpin the zelmo faces back the other way: keep it upright, lean only
    leans = [((ang + 90) % 180) - 90 for ang in angs]
    leans = [max(-35, min(35, l)) for l in leans]
    a.move("ride", *[(t, p[0], p[1], "linear") for t, p in zip(times, poses)])
    a.rot("ride", *[(t, l, "linear") for t, l in zip(times, leans)])


def face(a, t, eyes, mouth):
    a.att("eye_L", (t, f"eye_{eyes}_L"))
    a.att("eye_R", (t, f"eye_{eyes}_R"))
    a.att("mouth", (t, mouth))


def wings_up(a, t0, t1, flaps):
    rot_keys = wave(t0, t1, 18, flaps, base=-40)
    rot(a, "wing_L", rot_keys)
    rot(a, "wing_R", [(t, -v) for t, v in rot_keys])


def slide_anims():
    anims = {}
    for view, v in VIEWS.items():
        for name, f0, f1, dur in v["rides"]:
            a = Anim(dur)
            a.att("track", (0, f"track_{view}"))
            a.scale("ride", (0, RIDE_SCALE, RIDE_SCALE))
            first = name == v["rides"][0][0]
            if name == "slide_1":
                # sits at the top, wiggles with excitement, then pushes off
                p0 = path_samples(1, 0, 0)(0.0)
                a.move("ride", (0, p0[0], p0[1], "linear"))
                ride(a, 1, 0.0, 1.0, 0.9, dur)
                rot(a, "body", [(0, 0), (0.2, 8), (0.4, -8), (0.6, 8), (0.8, 0), (dur, 0)])
                face(a, 0, "open", "mouth_smile")
                face(a, 0.85, "happy", "mouth_open")
                wings_up(a, 0.9, dur, 4)
                a.event(0.9, "slide_1")
            elif view == 5 and name == "slide_5_1":
                ride(a, 5, f0, f1, 0, dur)
                face(a, 0, "happy", "mouth_open")
                wings_up(a, 0, dur, 3)
                a.event(0.05, name)
            else:
                ride(a, view, f0, f1, 0, dur, ease_in=False)
                face(a, 0, "happy" if "_2" not in name[-2:] else "open", "mouth_open")
                wings_up(a, 0, dur, 3)
                rot(a, "antenna_L", wave(0, dur, 15, 3))
                rot(a, "antenna_R", wave(0, dur, 15, 3, phase=-1))
                if "tunnel" in v and name == "slide_4_2":
                    # inside the tunnel the zelmo is hidden by the tube, eyes shining
                    for s in ("wing_L", "wing_R", "antenna_L", "antenna_R", "foot_L", "foot_R", "body", "mouth"):
                        a.color(s, (0, "#FFFFFFFF", E), (0.25, "#FFFFFF00", E), (dur - 0.25, "#FFFFFF00", E),
                                (dur, "#FFFFFFFF"))
                a.event(0.05, name)
            anims[name] = a
    # the splash into the pool: in, under, up again, floating happily
    a = Anim(2.2)
    a.att("track", (0, "track_5"))
    a.scale("ride", (0, RIDE_SCALE, RIDE_SCALE))
    end = path_samples(5, 0, 1)(1.0)
    x, y = end[0], end[1]
    pool_top = VIEWS[5]["pool"][3]
    a.move("ride", (0, x, y, "easeIn"), (0.35, x + 1.4, pool_top - 0.9, E), (0.9, x + 2.0, pool_top - 0.9, "easeOut"),
           (1.4, x + 2.3, pool_top - 0.35, E), (1.8, x + 2.4, pool_top - 0.45, E), (2.2, x + 2.4, pool_top - 0.35))
    a.rot("ride", (0, end[2], E), (0.35, -10, E), (1.4, 0, E), (2.2, 0))
    a.att("splash", (0.3, "splash"), (1.1, None))
    a.move("fx", (0, x + 1.4, pool_top, "linear"), (2.2, x + 1.4, pool_top))
    a.scale("fx", (0.3, 0.3, 0.2, "easeOut"), (0.6, 1.1, 1.2, E), (1.1, 1.3, 0.6))
    a.color("splash", (0.3, "#FFFFFFFF", E), (0.8, "#FFFFFFFF", E), (1.1, "#FFFFFF00"))
    face(a, 0, "happy", "mouth_open")
    face(a, 0.35, "closed", "mouth_smile")
    face(a, 1.3, "happy", "mouth_open")
    wings_up(a, 1.3, 2.2, 2)
    a.event(0.35, "splash")
    anims["slide_5_2"] = a
    return anims


def fly_anims():
    anims = {}
    # animation8: one strong flap when tapped
    a = Anim(0.4)
    rot(a, "wing_L", [(0, 0), (0.08, 45, "easeOut"), (0.22, -35), (0.4, 0)])
    rot(a, "wing_R", [(0, 0), (0.08, -45, "easeOut"), (0.22, 35), (0.4, 0)])
    scale(a, "body", [(0, 1, 1), (0.08, 1.08, 0.92), (0.22, 0.94, 1.08), (0.4, 1, 1)])
    rot(a, "ride", [(0, 0), (0.12, 12), (0.4, 0)])
    face(a, 0, "happy", "mouth_open")
    a.att("eye_L", (0.32, "eye_open_L"))
    a.att("eye_R", (0.32, "eye_open_R"))
    a.att("mouth", (0.32, "mouth_smile"))
    rot(a, "foot_L", [(0, 0), (0.1, -25), (0.4, 0)])
    rot(a, "foot_R", [(0, 0), (0.1, -25), (0.4, 0)])
    anims["animation8"] = a
    # animation9: the flying loop
    a = Anim(0.6)
    rot(a, "wing_L", loop_wave(0.6, 25, 2))
    rot(a, "wing_R", [(t, -v) for t, v in loop_wave(0.6, 25, 2)])
    move(a, "body", [(t, 0, v) for t, v in loop_wave(0.6, 0.04, 2, shift=0.25)])
    rot(a, "antenna_L", loop_wave(0.6, 8, 1, shift=0.1))
    rot(a, "antenna_R", loop_wave(0.6, 8, 1, shift=0.35))
    rot(a, "foot_L", [(0, -15), (0.6, -15)])
    rot(a, "foot_R", [(0, -15), (0.6, -15)])
    anims["animation9"] = a
    # animation1: a happy idle bob with a blink
    a = Anim(2.0)
    scale(a, "body", [(t, 1 + v, 1 - v) for t, v in wave(0, 2.0, 0.03, 2)])
    rot(a, "antenna_L", wave(0, 2.0, 10, 2))
    rot(a, "antenna_R", wave(0, 2.0, 10, 2, phase=-1))
    rot(a, "wing_L", wave(0, 2.0, 10, 2))
    rot(a, "wing_R", wave(0, 2.0, 10, 2, phase=-1))
    a.att("eye_L", (1.2, "eye_closed_L"), (1.33, "eye_open_L"))
    a.att("eye_R", (1.2, "eye_closed_R"), (1.33, "eye_open_R"))
    anims["animation1"] = a
    return anims


def build(write_part):
    """Writes the zelmo's pictures (through write_part(rel, part) -> bbox) and returns its rig."""
    boxes = {}
    for name, part in {**look_parts(PURPLE, ""), **look_parts(PINK, "_pink"), **shared_parts()}.items():
        boxes[name] = write_part(f"Art/Zelmo/{name}.svg", part)
    for view in VIEWS:
        boxes[f"track_{view}"] = write_part(f"Art/Zelmo/track_{view}.svg", track_part(view))
    boxes["splash"] = write_part("Art/Zelmo/splash.svg", splash_part())

    rig = Rig("zelmo")
    for b in BONES:
        rig.bone(*b)
    bone_of = {s: b for s, b, _ in SLOTS}
    bone_of.update({"eye_open_L": "eye_L", "eye_happy_L": "eye_L", "eye_closed_L": "eye_L",
                    "eye_open_R": "eye_R", "eye_happy_R": "eye_R", "eye_closed_R": "eye_R",
                    "mouth_smile": "mouth", "mouth_open": "mouth", "splash": "fx"})
    for name, box in boxes.items():
        base = name[:-5] if name.endswith("_pink") else name
        bone = "root" if name.startswith("track_") else bone_of[base]
        rig.attach(name, f"Art/Zelmo/{name}.svg", box, bone)
    for slot, bone, att in SLOTS:
        rig.slot(slot, bone, att)
    look = ["wing_L", "wing_R", "antenna_L", "antenna_R", "foot_L", "foot_R", "body"]
    rig.skins["purple"] = {"attachments": {s: s for s in look}}
    rig.skins["pink"] = {"attachments": {s: s + "_pink" for s in look}}
    for name, a in {**fly_anims(), **slide_anims()}.items():
        check(name, a)
        rig.animations[name] = a
    return rig
