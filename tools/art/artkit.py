"""Shared helpers of the art scripts: house-style SVG pictures and skeleton files.

Pictures are SVG in canvas units (y down). Skeletons are y up, so a picture placed on a bone is given by its
joint point in picture coordinates; `Picture.on_joint` turns that into the attachment's offset.
"""
import json
import math
import os

INK = "#5A3A22"
OUTLINE = 6
EASE = [0.42, 0, 0.58, 1]
EASE_OUT = [0.2, 0.6, 0.4, 1]
EASE_IN = [0.6, 0, 0.8, 0.4]

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))


def num(v):
    """Numbers as short as they can be written."""
    if isinstance(v, float):
        r = round(v, 2)
        return int(r) if r == int(r) else r
    return v


def f(v):
    return str(num(float(v)))


class Picture:
    """One SVG picture: its name, size and inner markup."""

    def __init__(self, name, w, h, body, shadow=None):
        self.name, self.w, self.h, self.body, self.shadow = name, w, h, body, shadow

    def svg(self):
        head = f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {f(self.w)} {f(self.h)}">\n'
        defs = ""
        if self.shadow:
            defs = ('  <defs>\n    <filter id="shadow" x="-30%" y="-150%" width="160%" height="400%">\n'
                    f'      <feGaussianBlur stdDeviation="{self.shadow}"/>\n    </filter>\n  </defs>\n')
        return head + defs + self.body.rstrip() + "\n</svg>\n"

    def on_joint(self, jx, jy, **extra):
        """The attachment that puts picture point (jx, jy) on its bone's origin."""
        a = {"picture": self.name, "x": num(self.w / 2 - jx), "y": num(jy - self.h / 2)}
        for k, v in extra.items():
            a[k] = num(v)
        if a["x"] == 0:
            del a["x"]
        if a["y"] == 0:
            del a["y"]
        return a


class PictureSet:
    """Pictures by name, written once each into one folder; pictures of its prefixes that it no longer makes are removed."""

    def __init__(self, folder, prefixes):
        self.folder = folder
        self.prefixes = tuple(prefixes)
        self.made = {}

    def add(self, picture):
        old = self.made.get(picture.name)
        if old is not None and old.svg() != picture.svg():
            raise ValueError(f"two different pictures named {picture.name}")
        if not picture.name.startswith(self.prefixes):
            raise ValueError(f"{picture.name} does not start with {' or '.join(self.prefixes)}")
        self.made[picture.name] = picture
        return picture

    def write(self):
        os.makedirs(self.folder, exist_ok=True)
        for file in os.listdir(self.folder):
            name, ext = os.path.splitext(file)
            if ext == ".svg" and name.startswith(self.prefixes) and name not in self.made:
                os.remove(os.path.join(self.folder, file))
        for name, picture in sorted(self.made.items()):
            with open(os.path.join(self.folder, name + ".svg"), "w") as out:
                out.write(picture.svg())


def outlined(inner, width=OUTLINE):
    return (f'  <g stroke="{INK}" stroke-width="{width}" stroke-linejoin="round" stroke-linecap="round">\n'
            + inner.rstrip() + "\n  </g>\n")


def ground_shadow(cx, cy, rx, ry):
    return f'  <ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" fill="{INK}" opacity="0.3" filter="url(#shadow)"/>\n'


def shade(color, k):
    """The colour darkened (k < 1) or lightened towards white (k > 1)."""
    c = color.lstrip("#")
    r, g, b = (int(c[i:i + 2], 16) for i in (0, 2, 4))
    if k <= 1:
        r, g, b = (int(v * k) for v in (r, g, b))
    else:
        t = min(k - 1, 1)
        r, g, b = (int(v + (255 - v) * t) for v in (r, g, b))
    return f"#{r:02X}{g:02X}{b:02X}"


CLEAR = "#FFFFFF00"
SOLID = "#FFFFFFFF"


def line(d, color, width, opacity=None):
    o = f' opacity="{opacity}"' if opacity else ""
    return f'  <path d="{d}" fill="none" stroke="{color}" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"{o}/>\n'


def star_path(cx, cy, outer, inner, points=5, turn=-90):
    pts = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(turn + i * 180 / points)
        pts.append(f"{f(cx + r * math.cos(a))} {f(cy + r * math.sin(a))}")
    return "M" + " L".join(pts) + " Z"


def sparkle_path(cx, cy, r, waist=0.22):
    """A four-pointed twinkle with curved sides."""
    w = r * waist
    return (f"M{f(cx)} {f(cy - r)} Q{f(cx + w)} {f(cy - w)} {f(cx + r)} {f(cy)} Q{f(cx + w)} {f(cy + w)} {f(cx)} {f(cy + r)} "
            f"Q{f(cx - w)} {f(cy + w)} {f(cx - r)} {f(cy)} Q{f(cx - w)} {f(cy - w)} {f(cx)} {f(cy - r)} Z")


def sparkle_picture(name, color="#FFE27A"):
    return Picture(name, 90, 90, outlined(f'    <path d="{sparkle_path(45, 45, 40)}" fill="{color}"/>\n', 4.5)
                   + '  <circle cx="45" cy="45" r="6" fill="#FFFFFF"/>\n')


# ---------------------------------------------------------------- skeleton files


class Anim:
    """One animation's timelines, written in the file's shape."""

    def __init__(self, duration):
        self.duration = duration
        self.bones = {}
        self.slots = {}
        self.events = []

    def _keys(self, kind, bone, keys, fields, curve):
        out = []
        for k in keys:
            key = {"time": num(k[0])}
            for name, value in zip(fields, k[1:]):
                key[name] = num(value) if not isinstance(value, (list, str)) or name == "curve" else value
            last = k is keys[-1]
            if len(k) > len(fields) + 1:
                if not last:
                    key["curve"] = k[len(fields) + 1]
            elif curve is not None and not last:
                key["curve"] = curve
            out.append(key)
        self.bones.setdefault(bone, {})[kind] = out
        return self

    def rot(self, bone, keys, curve=EASE):
        return self._keys("rotate", bone, keys, ("angle",), curve)

    def move(self, bone, keys, curve=EASE):
        return self._keys("translate", bone, keys, ("x", "y"), curve)

    def scale(self, bone, keys, curve=EASE):
        return self._keys("scale", bone, keys, ("x", "y"), curve)

    def show(self, slot, keys):
        """Attachment keys: (time, name or None)."""
        self.slots.setdefault(slot, {})["attachment"] = [{"time": num(t), "name": n} for t, n in keys]
        return self

    def color(self, slot, keys, curve=None):
        out = []
        for i, k in enumerate(keys):
            key = {"time": num(k[0]), "color": k[1]}
            if len(k) > 2:
                key["curve"] = k[2]
            elif curve is not None and i < len(keys) - 1:
                key["curve"] = curve
            out.append(key)
        self.slots.setdefault(slot, {})["color"] = out
        return self

    def event(self, time, name):
        self.events.append({"time": num(time), "name": name})
        return self

    def restrict(self, bones, slots):
        """Drops timelines of bones and slots that a skeleton does not have."""
        self.bones = {b: t for b, t in self.bones.items() if b in bones}
        self.slots = {s: t for s, t in self.slots.items() if s in slots}
        return self

    def to_json(self):
        out = {"duration": num(self.duration)}
        if self.bones:
            out["bones"] = self.bones
        if self.slots:
            out["slots"] = self.slots
        if self.events:
            out["events"] = self.events
        return out


def twinkle(a, slot_name, start, length, size=0.7):
    """A sparkle that grows and shrinks once while turning a little."""
    a.show(slot_name, [(0, None), (start, "sparkle"), (start + length, None)])
    a.scale(slot_name, [(start, 0.2, 0.2), (start + length / 2, size, size), (start + length, 0.1, 0.1)])
    a.rot(slot_name, [(start, 0), (start + length, 90)], curve=None)


def burst(a, slot_name, start, length, drift=None):
    """A sparkle that pops out, spins and fades, drifting by `drift` if given."""
    a.show(slot_name, [(0, None), (start, "sparkle"), (start + length, None)])
    a.scale(slot_name, [(start, 0.2, 0.2), (start + length * 0.35, 1.2, 1.2), (start + length, 0.5, 0.5)], curve=EASE_OUT)
    a.rot(slot_name, [(start, 0), (start + length, 120)], curve=None)
    a.color(slot_name, [(start, SOLID), (start + length * 0.6, SOLID), (start + length, CLEAR)])
    if drift:
        a.move(slot_name, [(start, 0, 0), (start + length, drift[0], drift[1])], curve=EASE_OUT)


def spin(t0, t1, turns=1, steps_per_turn=16, height=lambda p: 1):
    """Scale keys of a turn about the vertical axis: the width follows the cosine of the angle, so the turn keeps a
    steady speed; `height(progress)` stretches it as it goes."""
    steps = max(2, int(steps_per_turn * turns))
    return [(t0 + (t1 - t0) * i / steps, math.cos(2 * math.pi * turns * i / steps), height(i / steps)) for i in range(steps + 1)]


def bone(name, parent=None, x=0, y=0, rotation=0, sx=1, sy=1):
    b = {"name": name}
    if parent:
        b["parent"] = parent
    for key, value, default in (("x", x, 0), ("y", y, 0), ("rotation", rotation, 0), ("scaleX", sx, 1), ("scaleY", sy, 1)):
        if value != default:
            b[key] = num(value)
    return b


def slot(name, bone_name, attachment=None, color=None):
    s = {"name": name, "bone": bone_name}
    if color:
        s["color"] = color
    if attachment:
        s["attachment"] = attachment
    return s


def _compact(value, indent):
    """JSON with short objects and lists on one line, so keyframes read one per line."""
    flat = json.dumps(value, ensure_ascii=False)
    if len(flat) <= 118 - indent or not isinstance(value, (dict, list)):
        return flat
    pad = " " * (indent + 2)
    if isinstance(value, dict):
        items = [f'{pad}{json.dumps(k)}: {_compact(v, indent + 2)}' for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + " " * indent + "}"
    items = [pad + _compact(v, indent + 2) for v in value]
    return "[\n" + ",\n".join(items) + "\n" + " " * indent + "]"


def write_skeleton(folder, name, comment, data):
    os.makedirs(folder, exist_ok=True)
    text = "".join(f"// {line}\n" for line in comment.strip().splitlines()) + _compact(data, 0) + "\n"
    with open(os.path.join(folder, name + ".skel.json"), "w") as out:
        out.write(text)
