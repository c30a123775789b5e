"""Builds skeleton files in our rig format from parts drawn in the setup pose."""
import json
import math
import os


def r4(v):
    v = round(v, 4)
    return 0 if v == 0 else (int(v) if v == int(v) else v)


class Rig:
    def __init__(self, name):
        self.name = name
        self.bones = []          # dicts in file order
        self.world = {}          # bone name -> (x, y, rotation) in the setup pose
        self.slots = []
        self.attachments = {}
        self.skins = {}
        self.animations = {}

    def bone(self, name, parent, x, y, rot=0.0):
        """A bone given by where it sits in the world in the setup pose."""
        b = {"name": name}
        if parent is None:
            lx, ly, lr = x, y, rot
        else:
            px, py, pr = self.world[parent]
            a = math.radians(-pr)
            dx, dy = x - px, y - py
            lx = dx * math.cos(a) - dy * math.sin(a)
            ly = dx * math.sin(a) + dy * math.cos(a)
            lr = rot - pr
            b["parent"] = parent
        if lx:
            b["x"] = r4(lx)
        if ly:
            b["y"] = r4(ly)
        if lr:
            b["rotation"] = r4(lr)
        self.bones.append(b)
        self.world[name] = (x, y, rot)

    def slot(self, name, bone, attachment=None, color=None):
        s = {"name": name, "bone": bone}
        if color:
            s["color"] = color
        s["attachment"] = attachment
        self.slots.append(s)

    def attach(self, name, image, bbox, bone, offset=(0.0, 0.0)):
        """An attachment showing a picture that covers bbox (world units) in the setup pose.

        offset moves the picture away from where it was drawn (world units, setup pose).
        """
        x0, y0, x1, y1 = bbox
        x0, x1 = x0 + offset[0], x1 + offset[0]
        y0, y1 = y0 + offset[1], y1 + offset[1]
        bx, by, br = self.world[bone]
        px = min(max(bx, x0), x1)
        py = min(max(by, y0), y1)
        a = math.radians(-br)
        dx, dy = px - bx, py - by
        att = {"image": image,
               "pivotX": r4((px - x0) / (x1 - x0)),
               "pivotY": r4((py - y0) / (y1 - y0))}
        ax = dx * math.cos(a) - dy * math.sin(a)
        ay = dx * math.sin(a) + dy * math.cos(a)
        if r4(ax):
            att["x"] = r4(ax)
        if r4(ay):
            att["y"] = r4(ay)
        if br:
            att["rotation"] = r4(-br)
        self.attachments[name] = att

    def to_json(self):
        doc = {"name": self.name, "bones": self.bones, "slots": self.slots,
               "attachments": self.attachments}
        if self.skins:
            doc["skins"] = self.skins
        doc["animations"] = {k: v.to_json() for k, v in self.animations.items()}
        return doc

    def write(self, path):
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8") as f:
            json.dump(self.to_json(), f, indent=1, ensure_ascii=False)
            f.write("\n")


class Anim:
    """One animation. Keys are (time, value..., curve?) tuples; curve defaults to easeInOut."""

    def __init__(self, duration):
        self.duration = duration
        self.bones = {}
        self.slots = {}
        self.events = []

    def _tl(self, group, name, kind):
        return group.setdefault(name, {}).setdefault(kind, [])

    def rot(self, bone, *keys):
        tl = self._tl(self.bones, bone, "rotate")
        for k in keys:
            tl.append(_key(k[0], {"value": k[1]}, k[2] if len(k) > 2 else None))
        return self

    def move(self, bone, *keys):
        tl = self._tl(self.bones, bone, "translate")
        for k in keys:
            tl.append(_key(k[0], {"x": k[1], "y": k[2]}, k[3] if len(k) > 3 else None))
        return self

    def scale(self, bone, *keys):
        tl = self._tl(self.bones, bone, "scale")
        for k in keys:
            tl.append(_key(k[0], {"x": k[1], "y": k[2]}, k[3] if len(k) > 3 else None))
        return self

    def att(self, slot, *keys):
        tl = self._tl(self.slots, slot, "attachment")
        for t, name in keys:
            tl.append({"time": r4(t), "name": name})
        return self

    def color(self, slot, *keys):
        tl = self._tl(self.slots, slot, "color")
        for k in keys:
            tl.append(_key(k[0], {"color": k[1]}, k[2] if len(k) > 2 else None))
        return self

    def event(self, t, name):
        self.events.append({"time": r4(t), "name": name})
        self.events.sort(key=lambda e: e["time"])
        return self

    def to_json(self):
        out = {"duration": r4(self.duration)}
        for group, key in ((self.bones, "bones"), (self.slots, "slots")):
            if group:
                g = {}
                for name, tls in group.items():
                    g[name] = {kind: sorted(keys, key=lambda k: k["time"]) for kind, keys in tls.items()}
                out[key] = g
        if self.events:
            out["events"] = self.events
        return out


def _key(t, values, curve):
    k = {"time": r4(t)}
    for n, v in values.items():
        k[n] = r4(v) if isinstance(v, (int, float)) else v
    if curve is None:
        curve = "easeInOut"
    if curve != "linear":
        k["curve"] = curve
    return k
