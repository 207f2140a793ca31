"""A small builder of kitchen prop skeletons: bones, slots with their pictures, skins and animations, written in
the skeleton file's shape. Used by make_kitchen_props.py.
"""
from artkit import INK, OUTLINE, Picture, bone, f, num, outlined, shade, slot, write_skeleton

# The five colourways of the kitchen's props, by the controllers' skin enumeration.
COLORWAYS = {"Red": "#E8553B", "RedDecor": "#E8553B", "Purple": "#9B6BD1", "Green": "#5FB35A", "Blue": "#4A9BE0"}
HIDDEN = "#FFFFFF00"
WHITE = "#FFFFFF"


class Rig:
    """One prop skeleton: bones and slots in draw order, back to front; each slot's attachments name their pictures."""

    def __init__(self, pics, name, size, pivot=(0.5, 0.5)):
        self.pics, self.name, self.size, self.pivot = pics, name, size, pivot
        self.bones = [bone("root")]
        self.slots = []
        self.default = {}
        self.skins = {}
        self.animations = {}

    def bone(self, name, parent="root", x=0, y=0, rotation=0, sx=1, sy=1):
        self.bones.append(bone(name, parent, x, y, rotation, sx, sy))
        return self

    def part(self, slot_name, bone_name, attachments, shown=True, color=None):
        """A slot with its attachments {name: (picture, joint or None, extra)}; the first one shows at set-up when `shown`."""
        placed = {}
        for att, spec in attachments.items():
            picture, joint, extra = (spec + (None, {}))[:3] if isinstance(spec, tuple) else (spec, None, {})
            jx, jy = joint if joint else (picture.w / 2, picture.h / 2)
            placed[att] = picture.on_joint(jx, jy, **(extra or {}))
        self.default[slot_name] = placed
        self.slots.append(slot(slot_name, bone_name, next(iter(attachments)) if shown else None, color))
        return self

    def skin(self, name, slot_name, attachment, **changes):
        """A skin's version of an attachment: the default placement with other values (a picture, a tint)."""
        base = dict(self.default[slot_name][attachment])
        for key, value in changes.items():
            base[key] = value.name if isinstance(value, Picture) else value
        self.skins.setdefault(name, {}).setdefault(slot_name, {})[attachment] = base
        return self

    def colorways(self, accents, decor=None):
        """The five colourways: every accent attachment (slot, attachment) tinted; RedDecor also shows the decor slot."""
        for slot_name, att in accents:
            self.default[slot_name][att]["color"] = COLORWAYS["Red"]   # an un-skinned prop still shows a colour
        for skin, color in COLORWAYS.items():
            self.skins.setdefault(skin, {})
            for slot_name, att in accents:
                self.skin(skin, slot_name, att, color=color)
            if decor:
                self.skin(skin, decor, next(iter(self.default[decor])), color=WHITE if skin == "RedDecor" else HIDDEN)
        if decor:
            # Outside RedDecor the dots stay invisible: the slot's set-up attachment must exist in the default skin.
            att = next(iter(self.default[decor]))
            self.default[decor][att]["color"] = HIDDEN
        return self

    def plain_colorways(self):
        """Props with no colour of their own still answer to the five skin names, all looking the same."""
        for skin in COLORWAYS:
            self.skins.setdefault(skin, {})
        return self

    def anim(self, name, a):
        slots = {s["name"] for s in self.slots}
        bones = {b["name"] for b in self.bones}
        self.animations[name] = a.restrict(bones, slots).to_json()
        return self

    def write(self, folder, comment):
        data = {"size": list(self.size), "pivot": list(self.pivot), "bones": self.bones, "slots": self.slots,
                "skins": {"default": self.default, **self.skins}, "animations": self.animations}
        write_skeleton(folder, self.name, comment.strip() + "\nMade by tools/art/make_kitchen_props.py: change the script and run it again rather than editing by hand.", data)


def shape(body, width=OUTLINE):
    return outlined(body, width)


def ellipse(cx, cy, rx, ry, fill, extra=""):
    return f'    <ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" fill="{fill}"{extra}/>\n'


def rect(x, y, w, h, r, fill, extra=""):
    return f'    <rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{f(r)}" fill="{fill}"{extra}/>\n'


def circle(cx, cy, r, fill, extra=""):
    return f'    <circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{fill}"{extra}/>\n'


def path(d, fill, extra=""):
    return f'    <path d="{d}" fill="{fill}"{extra}/>\n'


def gloss(d, width=8, opacity=0.6):
    """The white highlight stroke every picture carries on its lit side."""
    return f'  <path d="{d}" fill="none" stroke="#FFFFFF" stroke-width="{width}" stroke-linecap="round" opacity="{opacity}"/>\n'


def dots(points, r, color=WHITE):
    return "".join(f'  <circle cx="{f(x)}" cy="{f(y)}" r="{f(r)}" fill="{color}"/>\n' for x, y in points)


def bubble_picture(name, color, r=16):
    size = r * 2 + 10
    c = size / 2
    return Picture(name, size, size, shape(circle(c, c, r, color), 4) + gloss(f"M{f(c - r * 0.5)} {f(c - r * 0.1)} Q{f(c - r * 0.45)} {f(c - r * 0.5)} {f(c - r * 0.05)} {f(c - r * 0.55)}", 4, 0.8))


def steam_picture(name):
    return Picture(name, 70, 150, f'  <path d="M35 144 Q10 112 34 80 Q58 48 32 8" fill="none" stroke="#FFFFFF" stroke-width="14" stroke-linecap="round" opacity="0.8"/>\n')


def ground_shadow_picture(name, w, h=50):
    from artkit import ground_shadow
    return Picture(name, w, h, ground_shadow(w / 2, h / 2, w / 2 - 20, h / 2 - 14), shadow=6)


__all__ = ["Rig", "shape", "ellipse", "rect", "circle", "path", "gloss", "dots", "bubble_picture", "steam_picture",
           "ground_shadow_picture", "COLORWAYS", "WHITE", "HIDDEN", "INK", "shade", "num", "f"]
