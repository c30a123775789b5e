"""Shapes in world units (y up) and the SVG part files drawn from them.

A part is drawn in the style of the whole game: a flat base colour, a shadow crescent at the
lower right, one soft highlight at the upper left, and a warm brown outline on top.
"""
import math

PX = 108.0            # pixels per world unit
OUTLINE = "#4A2F1E"
LINE = 5.0            # outline of a character part, px
DETAIL = 3.0          # small details, px


def fmt(v):
    s = f"{v:.2f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


class Shape:
    """A closed or open path kept as a list of commands with world points."""

    def __init__(self, cmds, closed=True):
        self.cmds = cmds
        self.closed = closed

    def points(self):
        for _, *pts in self.cmds:
            yield from pts

    def map(self, f):
        return Shape([(c, *[f(p) for p in pts]) for c, *pts in self.cmds], self.closed)

    def moved(self, dx, dy):
        return self.map(lambda p: (p[0] + dx, p[1] + dy))

    def mirrored(self, x0):
        return self.map(lambda p: (2 * x0 - p[0], p[1]))

    def scaled(self, sx, sy, cx, cy):
        return self.map(lambda p: (cx + (p[0] - cx) * sx, cy + (p[1] - cy) * sy))

    def rotated(self, deg, cx, cy):
        a = math.radians(deg)
        c, s = math.cos(a), math.sin(a)
        return self.map(lambda p: (cx + (p[0] - cx) * c - (p[1] - cy) * s,
                                   cy + (p[0] - cx) * s + (p[1] - cy) * c))

    def d(self, tf):
        out = []
        for c, *pts in self.cmds:
            out.append(c + " ".join(f"{fmt(tf(p)[0])},{fmt(tf(p)[1])}" for p in pts))
        if self.closed:
            out.append("Z")
        return " ".join(out)


def blob(pts, k=1.0):
    """A smooth closed curve through the points (Catmull-Rom turned into cubic Béziers)."""
    n = len(pts)
    cmds = [("M", pts[0])]
    for i in range(n):
        p0, p1, p2, p3 = pts[i - 1], pts[i], pts[(i + 1) % n], pts[(i + 2) % n]
        c1 = (p1[0] + (p2[0] - p0[0]) * k / 6, p1[1] + (p2[1] - p0[1]) * k / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) * k / 6, p2[1] - (p3[1] - p1[1]) * k / 6)
        cmds.append(("C", c1, c2, p2))
    return Shape(cmds)


def curve(pts, k=1.0):
    """A smooth open curve through the points."""
    n = len(pts)
    cmds = [("M", pts[0])]
    for i in range(n - 1):
        p0 = pts[i - 1] if i > 0 else pts[i]
        p1, p2 = pts[i], pts[i + 1]
        p3 = pts[i + 2] if i + 2 < n else pts[i + 1]
        c1 = (p1[0] + (p2[0] - p0[0]) * k / 6, p1[1] + (p2[1] - p0[1]) * k / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) * k / 6, p2[1] - (p3[1] - p1[1]) * k / 6)
        cmds.append(("C", c1, c2, p2))
    return Shape(cmds, closed=False)


def ellipse(cx, cy, rx, ry, rot=0.0):
    m = 0.5523
    cmds = [("M", (cx + rx, cy)),
            ("C", (cx + rx, cy + ry * m), (cx + rx * m, cy + ry), (cx, cy + ry)),
            ("C", (cx - rx * m, cy + ry), (cx - rx, cy + ry * m), (cx - rx, cy)),
            ("C", (cx - rx, cy - ry * m), (cx - rx * m, cy - ry), (cx, cy - ry)),
            ("C", (cx + rx * m, cy - ry), (cx + rx, cy - ry * m), (cx + rx, cy))]
    s = Shape(cmds)
    return s.rotated(rot, cx, cy) if rot else s


def circle(cx, cy, r):
    return ellipse(cx, cy, r, r)


def capsule(a, b, ra, rb=None):
    """A rounded limb from point a (radius ra) to point b (radius rb)."""
    rb = ra if rb is None else rb
    ang = math.atan2(b[1] - a[1], b[0] - a[0])
    nx, ny = -math.sin(ang), math.cos(ang)
    dx, dy = math.cos(ang), math.sin(ang)
    m = 0.5523
    pa1 = (a[0] + nx * ra, a[1] + ny * ra)
    pa2 = (a[0] - nx * ra, a[1] - ny * ra)
    pb1 = (b[0] + nx * rb, b[1] + ny * rb)
    pb2 = (b[0] - nx * rb, b[1] - ny * rb)
    tipb = (b[0] + dx * rb, b[1] + dy * rb)
    tipa = (a[0] - dx * ra, a[1] - dy * ra)
    cmds = [("M", pa1), ("L", pb1),
            ("C", (pb1[0] + dx * rb * m, pb1[1] + dy * rb * m), (tipb[0] + nx * rb * m, tipb[1] + ny * rb * m), tipb),
            ("C", (tipb[0] - nx * rb * m, tipb[1] - ny * rb * m), (pb2[0] + dx * rb * m, pb2[1] + dy * rb * m), pb2),
            ("L", pa2),
            ("C", (pa2[0] - dx * ra * m, pa2[1] - dy * ra * m), (tipa[0] - nx * ra * m, tipa[1] - ny * ra * m), tipa),
            ("C", (tipa[0] + nx * ra * m, tipa[1] + ny * ra * m), (pa1[0] - dx * ra * m, pa1[1] - dy * ra * m), pa1)]
    return Shape(cmds)


def capsule_open_end(a, b, ra, rb=None):
    """The outline of capsule(a, b) without its cap at b, where the next piece joins."""
    c = capsule(a, b, ra, rb).cmds
    # sides and the cap at a: from the second side back round to the first
    return Shape([("M", c[3][-1]), c[4], c[5], c[6], ("L", c[1][-1])], closed=False)


def path(cmds, closed=False):
    return Shape(cmds, closed)


class El:
    """One drawn element of a part."""

    def __init__(self, shape, fill="none", stroke=None, width=DETAIL, opacity=1.0, clip=False):
        self.shape, self.fill, self.stroke, self.width, self.opacity, self.clip = \
            shape, fill, stroke, width, opacity, clip


class Part:
    """A picture hung on a bone: base shapes with shading, clipped extras, an outline, details.

    Everything is given in world units at the position it has in the setup pose.
    """

    def __init__(self, base, fill, shadow=None, light=None, clipped=(), details=(), under=(),
                 outline=True, shade=(0.045, -0.045), line=LINE, light_shapes=None, outline_shapes=None):
        self.base = base if isinstance(base, list) else [base]
        self.fill, self.shadow, self.light = fill, shadow, light
        self.clipped = list(clipped)
        self.details = list(details)
        self.under = list(under)
        self.outline, self.shade, self.line = outline, shade, line
        self.light_shapes = light_shapes
        self.outline_shapes = outline_shapes

    def shapes(self):
        yield from self.base
        for e in self.clipped + self.details + self.under:
            yield e.shape

    def bbox(self):
        xs, ys = [], []
        for s in self.shapes():
            for p in s.points():
                xs.append(p[0])
                ys.append(p[1])
        m = (self.line / 2 + 2) / PX
        return min(xs) - m, min(ys) - m, max(xs) + m, max(ys) + m

    def render(self, tf, cid):
        base_d = " ".join(s.d(tf) for s in self.base)
        out = [f'<defs><clipPath id="{cid}"><path d="{base_d}"/></clipPath></defs>']
        for e in self.under:
            out.append(el_svg(e, tf))
        if self.shadow:
            out.append(f'<path d="{base_d}" fill="{self.shadow}"/>')
            moved = " ".join(s.moved(-self.shade[0], -self.shade[1]).d(tf) for s in self.base)
            out.append(f'<g clip-path="url(#{cid})"><path d="{moved}" fill="{self.fill}"/>')
        else:
            out.append(f'<path d="{base_d}" fill="{self.fill}"/>')
            out.append(f'<g clip-path="url(#{cid})">')
        for e in self.clipped:
            out.append(el_svg(e, tf))
        if self.light:
            for s in self.light_shapes if self.light_shapes is not None else [default_light(self.base)]:
                out.append(f'<path d="{s.d(tf)}" fill="{self.light}" opacity="0.9"/>')
        out.append('</g>')
        if self.outline:
            line_d = base_d if self.outline_shapes is None else " ".join(s.d(tf) for s in self.outline_shapes)
            out.append(f'<path d="{line_d}" fill="none" stroke="{OUTLINE}" stroke-width="{fmt(self.line)}" '
                       'stroke-linejoin="round" stroke-linecap="round"/>')
        for e in self.details:
            out.append(el_svg(e, tf))
        return "\n".join(out)

    def svg(self):
        return Group([self]).svg()

    def map(self, f, color=None):
        """The same part with every point taken through f and every colour through color."""
        c = color or (lambda v: v)
        shapes = lambda ss: None if ss is None else [s.map(f) for s in ss]  # noqa: E731
        els = lambda es: [El(e.shape.map(f), c(e.fill), c(e.stroke) if e.stroke else None, e.width,  # noqa: E731
                             e.opacity, e.clip) for e in es]
        return Part(shapes(self.base), c(self.fill), shadow=c(self.shadow) if self.shadow else None,
                    light=c(self.light) if self.light else None, clipped=els(self.clipped),
                    details=els(self.details), under=els(self.under), outline=self.outline,
                    shade=self.shade, line=self.line, light_shapes=shapes(self.light_shapes),
                    outline_shapes=shapes(self.outline_shapes))


class Group:
    """Several parts drawn into one picture, first at the back.

    A frame (x0, y0, x1, y1) fixes the picture's box, so pictures that are laid over each other
    in a scene share one origin whatever they show.
    """

    def __init__(self, parts, frame=None):
        self.parts = parts
        self.frame = frame

    def bbox(self):
        if self.frame:
            return self.frame
        bs = [p.bbox() for p in self.parts]
        return (min(b[0] for b in bs), min(b[1] for b in bs), max(b[2] for b in bs), max(b[3] for b in bs))

    def svg(self, whole_px=False):
        """The picture's text and its box; whole_px widens the box to whole pixels, sized in px."""
        x0, y0, x1, y1 = pixel_box(self.bbox()) if whole_px else self.bbox()
        w, h = (x1 - x0) * PX, (y1 - y0) * PX
        unit = "px" if whole_px else ""

        def tf(p):
            return ((p[0] - x0) * PX, (y1 - p[1]) * PX)

        out = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{fmt(w)}{unit}" height="{fmt(h)}{unit}" '
               f'viewBox="0 0 {fmt(w)} {fmt(h)}">']
        for i, p in enumerate(flat(self.parts)):
            out.append(p.render(tf, f"c{i}"))
        out.append('</svg>')
        return "\n".join(out) + "\n", (x0, y0, x1, y1)


def pixel_box(box):
    """The box grown at the right and the bottom to a whole number of pixels each way."""
    x0, y0, x1, y1 = box
    w, h = math.ceil(round((x1 - x0) * PX, 3)), math.ceil(round((y1 - y0) * PX, 3))
    return x0, y1 - h / PX, x0 + w / PX, y1


def flat(parts):
    """Parts in drawing order, groups opened."""
    for p in parts:
        if isinstance(p, Group):
            yield from flat(p.parts)
        else:
            yield p


def el_svg(e, tf):
    attrs = [f'd="{e.shape.d(tf)}"', f'fill="{e.fill}"']
    if e.stroke:
        attrs.append(f'stroke="{e.stroke}" stroke-width="{fmt(e.width)}" stroke-linecap="round" '
                     'stroke-linejoin="round"')
    if e.opacity != 1.0:
        attrs.append(f'opacity="{fmt(e.opacity)}"')
    return f'<path {" ".join(attrs)}/>'


def default_light(base):
    """A soft oval at the upper left of the first base shape."""
    xs = [p[0] for p in base[0].points()]
    ys = [p[1] for p in base[0].points()]
    x0, x1, y0, y1 = min(xs), max(xs), min(ys), max(ys)
    w, h = x1 - x0, y1 - y0
    return ellipse(x0 + w * 0.33, y0 + h * 0.7, w * 0.2, h * 0.13, rot=25)


def mix(c1, c2, t):
    a = [int(c1[i:i + 2], 16) for i in (1, 3, 5)]
    b = [int(c2[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join(f"{round(a[i] + (b[i] - a[i]) * t):02X}" for i in range(3))
