"""Poses a rig file at a time of an animation and composes the pose as one SVG.

A small reading of our rig format for looking at the art without the game: bones, skins,
curves, attachment and colour keys, as the format document describes them.
"""
import json
import math
import os
import re

PX = 108.0


def load(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def curve_f(curve, t):
    if curve is None or curve == "linear":
        return t
    if curve == "stepped":
        return 0.0
    if curve == "easeIn":
        return t * t
    if curve == "easeOut":
        return 1 - (1 - t) ** 2
    if curve == "easeInOut":
        return 2 * t * t if t < 0.5 else 1 - 2 * (1 - t) ** 2
    x1, y1, x2, y2 = curve
    lo, hi = 0.0, 1.0
    for _ in range(40):
        s = (lo + hi) / 2
        x = 3 * (1 - s) ** 2 * s * x1 + 3 * (1 - s) * s * s * x2 + s ** 3
        if x < t:
            lo = s
        else:
            hi = s
    s = (lo + hi) / 2
    return 3 * (1 - s) ** 2 * s * y1 + 3 * (1 - s) * s * s * y2 + s ** 3


def sample(keys, t, fields, defaults):
    """Interpolated field values of a timeline at time t."""
    def vals(k):
        return [k.get(f, d) for f, d in zip(fields, defaults)]
    if t <= keys[0].get("time", 0):
        return vals(keys[0])
    for a, b in zip(keys, keys[1:]):
        ta, tb = a.get("time", 0), b.get("time", 0)
        if t < tb:
            f = curve_f(a.get("curve"), (t - ta) / (tb - ta))
            va, vb = vals(a), vals(b)
            return [x + (y - x) * f for x, y in zip(va, vb)]
    return vals(keys[-1])


def parse_color(c):
    c = c.lstrip("#")
    if len(c) == 6:
        c += "FF"
    return [int(c[i:i + 2], 16) / 255 for i in (0, 2, 4, 6)]


def color_at(keys, t):
    def rgba(k):
        return parse_color(k["color"])
    if t <= keys[0].get("time", 0):
        return rgba(keys[0])
    for a, b in zip(keys, keys[1:]):
        ta, tb = a.get("time", 0), b.get("time", 0)
        if t < tb:
            f = curve_f(a.get("curve"), (t - ta) / (tb - ta))
            return [x + (y - x) * f for x, y in zip(rgba(a), rgba(b))]
    return rgba(keys[-1])


def attachment_at(keys, t, setup):
    name = setup  # before the first key the slot keeps its setup attachment
    for k in keys:
        if k.get("time", 0) <= t:
            name = k["name"]
    return name


def mat_mul(a, b):
    return [a[0] * b[0] + a[2] * b[1], a[1] * b[0] + a[3] * b[1],
            a[0] * b[2] + a[2] * b[3], a[1] * b[2] + a[3] * b[3],
            a[0] * b[4] + a[2] * b[5] + a[4], a[1] * b[4] + a[3] * b[5] + a[5]]


def trs(x, y, rot, sx, sy):
    r = math.radians(rot)
    c, s = math.cos(r), math.sin(r)
    return [c * sx, s * sx, -s * sy, c * sy, x, y]


def pose(doc, skin=None, anim=None, t=0.0):
    """The drawn slots of a pose: list of (attachment dict, matrix to world, rgba)."""
    a = doc.get("animations", {}).get(anim) if anim else None
    if anim and a is None:
        raise KeyError(f"no animation {anim}")
    world = {}
    for b in doc["bones"]:
        x, y = b.get("x", 0), b.get("y", 0)
        rot, sx, sy = b.get("rotation", 0), b.get("scaleX", 1), b.get("scaleY", 1)
        tl = (a or {}).get("bones", {}).get(b["name"], {})
        if "rotate" in tl:
            rot += sample(tl["rotate"], t, ["value"], [0])[0]
        if "translate" in tl:
            dx, dy = sample(tl["translate"], t, ["x", "y"], [0, 0])
            x, y = x + dx, y + dy
        if "scale" in tl:
            kx, ky = sample(tl["scale"], t, ["x", "y"], [1, 1])
            sx, sy = sx * kx, sy * ky
        m = trs(x, y, rot, sx, sy)
        if "parent" in b:
            m = mat_mul(world[b["parent"]], m)
        world[b["name"]] = m
    sk = doc.get("skins", {}).get(skin, {}) if skin else {}
    out = []
    for s in doc["slots"]:
        name = s.get("attachment")
        color = parse_color(s.get("color", "#FFFFFFFF"))
        if s["name"] in sk.get("attachments", {}):
            name = sk["attachments"][s["name"]]
        if s["name"] in sk.get("colors", {}):
            color = parse_color(sk["colors"][s["name"]])
        stl = (a or {}).get("slots", {}).get(s["name"], {})
        if "attachment" in stl:
            name = attachment_at(stl["attachment"], t, name)
        if "color" in stl:
            color = color_at(stl["color"], t)
        if name is None:
            continue
        att = doc["attachments"][name]
        am = trs(att.get("x", 0), att.get("y", 0), att.get("rotation", 0),
                 att.get("scaleX", 1), att.get("scaleY", 1))
        out.append((att, mat_mul(world[s["bone"]], am), color))
    return out


_svg_cache = {}


def part_svg(assets, image):
    """Width, height (px) and inner markup of a part file."""
    if image not in _svg_cache:
        with open(os.path.join(assets, image), encoding="utf-8") as f:
            text = f.read()
        m = re.search(r'<svg[^>]*width="([\d.]+)"[^>]*height="([\d.]+)"[^>]*>', text)
        inner = text[m.end():text.rindex("</svg>")]
        _svg_cache[image] = (float(m.group(1)), float(m.group(2)), inner)
    return _svg_cache[image]


class Composer:
    """Collects poses into one SVG document; ids inside parts are made unique."""

    def __init__(self, assets):
        self.assets = assets
        self.body = []
        self.filters = {}
        self.n = 0

    def add_pose(self, drawn, to_canvas):
        for att, m, color in drawn:
            w, h, inner = part_svg(self.assets, att["image"])
            px, py = att.get("pivotX", 0.5), att.get("pivotY", 0.5)
            # picture px (y down) -> units about the pivot (y up)
            u = [1 / PX, 0, 0, -1 / PX, -px * w / PX, h / PX - py * h / PX]
            full = mat_mul(to_canvas, mat_mul(m, u))
            self.n += 1
            pre = f"p{self.n}_"
            inner2 = re.sub(r'id="([^"]+)"', lambda g: f'id="{pre}{g.group(1)}"', inner)
            inner2 = re.sub(r'url\(#([^)]+)\)', lambda g: f'url(#{pre}{g.group(1)})', inner2)
            attrs = f'transform="matrix({" ".join(f"{v:.5f}" for v in full)})"'
            r, g, b, al = color
            if al < 0.999:
                attrs += f' opacity="{al:.3f}"'
            if min(r, g, b) < 0.999:
                key = f"{r:.3f}_{g:.3f}_{b:.3f}"
                if key not in self.filters:
                    self.filters[key] = f"tint{len(self.filters)}"
                attrs += f' filter="url(#{self.filters[key]})"'
            self.body.append(f'<g {attrs}>{inner2}</g>')

    def add(self, markup):
        self.body.append(markup)

    def svg(self, width, height, background="#FFF4E0"):
        defs = []
        for key, fid in self.filters.items():
            r, g, b = key.split("_")
            defs.append(f'<filter id="{fid}" color-interpolation-filters="sRGB"><feColorMatrix type="matrix" '
                        f'values="{r} 0 0 0 0 0 {g} 0 0 0 0 0 {b} 0 0 0 0 0 1 0"/></filter>')
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}">'
                f'<defs>{"".join(defs)}</defs><rect width="100%" height="100%" fill="{background}"/>'
                + "".join(self.body) + "</svg>")


def world_to_cell(cx, cy, scale, wx0, wy1):
    """Matrix from world units to a cell whose top-left is (cx, cy) px, showing x from wx0, y down from wy1."""
    return [scale, 0, 0, -scale, cx - wx0 * scale, cy + wy1 * scale]
