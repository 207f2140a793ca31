"""Each character's own pictures: head and hair, hat, cape, body, sleeves, forearms and legs.

Coordinates: a head is drawn in a 300 x 300 frame whose neck point (150, 285) sits on the head bone; the face is
an ellipse around (150, 180). A body is drawn in a 240 x 240 frame whose hip point (120, 170) sits on the body
bone; its shoulders are at (52, 52) and (188, 52). Every part's joint is the point that sits on its bone.
"""
import math

from artkit import INK, Picture, f, line, outlined, shade

BLUSH = "#F29A8A"
WHITE = "#FFFDF7"

HEAD_JOINT = (150, 285)
HAT_JOINT = (150, 85)
BODY_JOINT = (120, 170)


def ink_group(inner, width=6):
    return outlined(inner, width)


def p(d, fill, extra=""):
    return f'    <path d="{d}" fill="{fill}"{extra}/>\n'


def layer(name, x0, y0, w, h, markup):
    """A picture drawn in its parent part's frame, cut to the box from (x0, y0)."""
    return Picture(name, w, h, f'  <g transform="translate({f(-x0)} {f(-y0)})">\n{markup}  </g>\n')


class Layered:
    """A picture made in a parent frame, with the frame point that sits on its bone."""

    def __init__(self, picture, x0, y0, joint):
        self.picture, self.x0, self.y0, self.joint = picture, x0, y0, joint

    def attachment(self, **extra):
        return self.picture.on_joint(self.joint[0] - self.x0, self.joint[1] - self.y0, **extra)


def head_layer(name, x0, y0, w, h, markup, joint=HEAD_JOINT):
    return Layered(layer(name, x0, y0, w, h, markup), x0, y0, joint)


# ------------------------------------------------------------------ hair styles (head frame)


def scallops(points, r, fill):
    return "".join(f'    <circle cx="{f(x)}" cy="{f(y)}" r="{f(r)}" fill="{fill}"/>\n' for x, y in points)


def hair_style(style, hair):
    """(behind the face, over the face, highlight) markup in the head frame."""
    light = shade(hair, 1.35)
    shine = line("M92 104 Q108 90 132 86", light, 8, 0.7)
    back_round = p("M38 186 Q30 78 150 66 Q270 78 262 186 Z", hair)
    if style == "short_tuft":
        front = p("M44 184 Q36 92 118 74 Q150 66 182 74 Q264 92 256 184 Q250 150 232 136 Q222 146 206 130 Q188 146 170 126 "
                  "Q150 144 130 126 Q112 146 94 130 Q78 146 68 136 Q50 150 44 184 Z", hair)
        front += p("M136 74 Q134 34 170 30 Q152 46 160 74 Z", hair)
        return back_round, front, shine
    if style == "braids":
        front = p("M44 186 Q34 84 150 76 Q266 84 256 186 Q246 140 212 122 Q182 110 160 126 L150 104 L140 126 Q118 110 88 122 Q54 140 44 186 Z", hair)
        return back_round, front, line("M74 130 Q90 104 122 94", light, 8, 0.7)
    if style == "spiky":
        back = p("M40 192 L28 150 L46 128 L36 94 L74 92 L76 54 L112 72 L130 32 L156 64 L188 36 L196 76 L232 62 L228 102 "
                 "L266 110 L252 146 L270 170 L260 194 Z", hair)
        front = p("M46 180 Q44 110 100 92 L200 92 Q256 110 254 180 L242 150 L226 138 L214 154 L196 128 L180 150 L162 124 "
                  "L148 150 L128 124 L112 152 L94 128 L80 152 L62 138 Z", hair)
        return back, front, line("M96 106 L118 96", light, 7, 0.6)
    if style == "bob_bun":
        back = p("M40 254 Q24 170 44 118 Q72 66 150 62 Q228 66 256 118 Q276 170 260 254 Q236 262 220 248 L80 248 Q64 262 40 254 Z", hair)
        back = f'    <circle cx="150" cy="52" r="40" fill="{hair}"/>\n' + back
        front = p("M52 176 Q44 88 150 80 Q256 88 248 176 Q246 148 236 140 L64 140 Q54 148 52 176 Z", hair)
        front += line("M110 140 L110 150 M150 140 L150 150 M190 140 L190 150", INK, 4)
        return back, front, line("M84 104 Q104 90 130 88", light, 8, 0.6) + line("M130 34 Q146 24 164 28", light, 7, 0.6)
    if style == "twintails":
        front = p("M44 186 Q36 88 150 76 Q264 88 256 186 Q246 132 204 116 Q160 150 100 126 Q62 138 44 186 Z", hair)
        return back_round, front, line("M170 92 Q198 96 218 112", light, 8, 0.6)
    if style == "short":
        front = p("M44 184 Q36 90 150 76 Q264 90 256 184 Q248 148 226 136 Q200 150 176 130 Q150 150 124 130 Q100 150 74 136 Q52 148 44 184 Z", hair)
        return back_round, front, shine
    if style == "curly":
        ring = [(44, 170), (42, 136), (56, 104), (82, 82), (114, 68), (150, 62), (186, 68), (218, 82), (244, 104), (258, 136), (256, 170)]
        back = scallops(ring, 28, hair) + p("M40 186 Q34 80 150 70 Q266 80 260 186 Z", hair)
        fringe = [(70, 130), (100, 118), (132, 112), (168, 112), (200, 118), (230, 130)]
        front = p("M46 180 Q40 96 150 86 Q260 96 254 180 Q246 140 150 126 Q54 140 46 180 Z", hair) + scallops(fringe, 20, hair)
        return back, front, ""
    if style == "long_wavy":
        front = p("M44 190 Q34 86 150 76 Q262 84 256 190 Q252 150 232 128 Q204 118 182 100 Q156 132 104 128 Q64 134 44 190 Z", hair)
        return back_round, front, line("M196 96 Q220 104 236 124", light, 8, 0.6)
    if style == "chef":
        front = p("M48 176 Q46 116 92 110 L208 110 Q254 116 252 176 Q242 146 222 140 Q208 154 190 134 Q170 152 150 132 "
                  "Q130 152 110 134 Q92 154 78 140 Q58 148 48 176 Z", hair)
        return back_round, front, ""
    if style == "puffs":
        def puff_ring(cx, cy):
            return [(cx + 44 * math.cos(a * math.pi / 4), cy + 42 * math.sin(a * math.pi / 4)) for a in range(8)]
        back = (scallops(puff_ring(60, 62), 20, hair) + f'    <circle cx="60" cy="62" r="46" fill="{hair}"/>\n'
                + scallops(puff_ring(240, 62), 20, hair) + f'    <circle cx="240" cy="62" r="46" fill="{hair}"/>\n' + back_round)
        fringe = [(66, 132), (94, 116), (124, 106), (150, 104), (176, 106), (206, 116), (234, 132)]
        front = p("M46 180 Q40 96 150 86 Q260 96 254 180 Q246 146 150 130 Q54 146 46 180 Z", hair) + scallops(fringe, 19, hair)
        return back, front, ""
    if style == "messy":
        front = p("M44 186 Q36 96 120 76 L136 52 L150 74 L178 54 L182 80 Q262 96 256 186 Q248 150 226 134 L214 152 L196 128 "
                  "L180 150 L160 124 L146 148 L124 126 L106 148 L94 128 L72 148 Q52 152 44 186 Z", hair)
        return back_round, front, shine
    raise ValueError(style)


def head_picture(c):
    skin, hair = c["skin"], c["hair"]
    back, front, shine = hair_style(c["hair_style"], hair)
    ears = "".join(f'    <circle cx="{x}" cy="192" r="21" fill="{skin}"/>\n' for x in (46, 254))
    face = f'    <ellipse cx="150" cy="180" rx="104" ry="96" fill="{skin}"/>\n'
    markup = ink_group(back + ears + face)
    markup += line("M40 188 Q46 182 52 190", shade(skin, 0.82), 4) + line("M260 188 Q254 182 248 190", shade(skin, 0.82), 4)
    markup += "".join(f'  <ellipse cx="{x}" cy="226" rx="16" ry="10" fill="{BLUSH}" opacity="0.75"/>\n' for x in (84, 216))
    markup += line("M145 210 Q150 214 155 210", shade(skin, 0.72), 4.5)
    if c.get("freckles"):
        markup += "".join(f'  <circle cx="{x}" cy="{y}" r="3.2" fill="{shade(skin, 0.68)}"/>\n'
                          for x, y in ((72, 212), (84, 206), (96, 214), (204, 214), (216, 206), (228, 212)))
    markup += ink_group(front) + shine + c.get("head_extra", "")
    return head_layer(f"char_{c['id']}_head", -30, -40, 360, 345, markup)


# ------------------------------------------------------------------ head extras, hats, side hair


def flower(cx, cy, r, petal, middle="#F6C445"):
    petals = "".join(f'    <circle cx="{f(cx + r * math.cos(a * 1.2566 - 1.5708))}" cy="{f(cy + r * math.sin(a * 1.2566 - 1.5708))}" r="{f(r * 0.78)}" fill="{petal}"/>\n'
                     for a in range(5))
    return ink_group(petals, 4) + f'  <circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r * 0.5)}" fill="{middle}" stroke="{INK}" stroke-width="3.5"/>\n'


def bow(cx, cy, s, color, angle=0):
    knot = shade(color, 0.8)
    body = (p(f"M0 0 L{-s} {-s * 0.7} Q{-s * 1.25} 0 {-s} {s * 0.7} Z", color) + p(f"M0 0 L{s} {-s * 0.7} Q{s * 1.25} 0 {s} {s * 0.7} Z", color)
            + p(f"M-4 4 L{-s * 0.5} {s * 1.3} L{-s * 0.15} {s * 1.1} Z M4 4 L{s * 0.5} {s * 1.3} L{s * 0.15} {s * 1.1} Z", knot)
            + f'    <circle cx="0" cy="0" r="{f(s * 0.28)}" fill="{knot}"/>\n')
    return f'  <g transform="translate({f(cx)} {f(cy)}) rotate({angle})">\n' + ink_group(body, 5) + "  </g>\n"


def headband(color):
    """A festival headband across the forehead, knotted at the side."""
    band = "M48 142 Q150 104 252 142"
    out = line(band, INK, 34) + line(band, color, 22)
    out += line("M78 128 L90 124 M118 118 L132 116 M168 116 L182 118 M210 124 L222 128", WHITE, 5)
    out += ink_group(p("M246 132 Q286 118 296 142 Q280 148 262 146 Z", color) + p("M248 146 Q282 156 284 182 Q268 174 254 158 Z", color)
                     + f'    <circle cx="252" cy="140" r="11" fill="{shade(color, 0.8)}"/>\n', 5)
    return out


def ties(color):
    """Hair ties where two puffs meet the head."""
    out = ""
    for side in (-1, 1):
        d = f"M{150 + side * 92} 104 L{150 + side * 58} 78"
        out += line(d, INK, 22) + line(d, color, 11)
    return out


def hat_picture(c):
    kind = c.get("hat")
    name = f"char_{c['id']}_hat"
    if kind == "beret":
        col = c["hat_color"]
        m = ink_group(p("M168 40 Q176 26 186 34 Q180 40 176 50 Z", shade(col, 0.8))
                      + p("M44 104 Q30 64 110 50 Q180 38 240 58 Q278 76 262 100 Q244 116 160 114 Q70 114 44 104 Z", col)
                      + p("M52 100 Q150 124 258 98 L256 110 Q150 134 54 112 Z", shade(col, 0.82)))
        m += line("M80 74 Q110 60 146 56", shade(col, 1.35), 8, 0.7)
        return head_layer(name, 20, 14, 264, 124, m, HAT_JOINT)
    if kind == "cap":
        col = c["hat_color"]
        m = ink_group(p("M44 122 Q40 50 150 42 Q260 50 256 122 Z", col)
                      + p("M52 114 Q150 96 248 114 Q256 136 150 146 Q44 136 52 114 Z", shade(col, 0.8))
                      + f'    <circle cx="150" cy="44" r="9" fill="{shade(col, 0.8)}"/>\n')
        m += line("M150 52 L150 104 M98 64 Q90 84 92 110 M202 64 Q210 84 208 110", shade(col, 0.8), 4)
        m += line("M76 82 Q96 64 128 58", shade(col, 1.35), 7, 0.6)
        return head_layer(name, 30, 26, 240, 130, m, HAT_JOINT)
    if kind == "crown":
        gold, dark = "#F6C445", "#D9A22E"
        pts = "M86 104 L80 40 L112 70 L150 24 L188 70 L220 40 L214 104 Z"
        m = ink_group(p(pts, gold) + f'    <rect x="80" y="92" width="140" height="26" rx="10" fill="{dark}"/>\n'
                      + "".join(f'    <circle cx="{x}" cy="{y}" r="9" fill="#FFE27A"/>\n' for x, y in ((80, 38), (150, 22), (220, 38)))
                      + f'    <circle cx="150" cy="105" r="9" fill="#E8553B" stroke-width="4"/>\n'
                      + f'    <circle cx="112" cy="105" r="6.5" fill="#5FB4E8" stroke-width="4"/>\n    <circle cx="188" cy="105" r="6.5" fill="#6CC46A" stroke-width="4"/>\n'
                      + p("M150 52 L162 72 L150 90 L138 72 Z", "#E84A8A", ' stroke-width="4"'), 5)
        m += line("M98 84 L98 56", "#FFF3B8", 5, 0.8)
        return head_layer(name, 64, 6, 172, 124, m, HAT_JOINT)
    if kind == "kabuto":
        gold, dark, red = "#F2C14E", "#D39A2C", "#D9443A"
        m = ink_group(p("M82 118 Q44 40 20 6 Q70 30 112 104 Z", gold) + p("M218 118 Q256 40 280 6 Q230 30 188 104 Z", gold)
                      + p("M28 150 L22 100 L84 112 L76 160 Z", dark) + p("M272 150 L278 100 L216 112 L224 160 Z", dark)
                      + p("M58 118 Q56 34 150 22 Q244 34 242 118 Z", gold)
                      + f'    <rect x="40" y="104" width="220" height="34" rx="12" fill="{dark}"/>\n'
                      + f'    <circle cx="150" cy="104" r="20" fill="{red}"/>\n', 6)
        m += line("M150 34 L150 84", dark, 5) + line("M92 60 Q112 40 140 34", "#FFF0B0", 7, 0.7)
        m += f'  <circle cx="150" cy="104" r="8" fill="#FFE27A"/>\n'
        return head_layer(name, 10, -2, 280, 170, m, HAT_JOINT)
    if kind == "chef":
        m = ink_group(p("M72 100 Q26 96 32 54 Q38 16 82 24 Q90 -12 132 -6 Q150 -24 174 -6 Q214 -12 222 24 Q266 16 268 56 Q270 96 228 100 Z", WHITE)
                      + f'    <rect x="64" y="90" width="172" height="42" rx="16" fill="{WHITE}"/>\n')
        m += line("M64 110 L236 110", "#E8553B", 8) + line("M84 50 Q90 30 110 26", "#EFE4D4", 8) + line("M150 10 L150 84 M104 40 Q108 66 110 90 M196 40 Q192 66 190 90", "#EFE4D4", 5)
        return head_layer(name, 20, -34, 262, 172, m, HAT_JOINT)
    return None


def side_hair_picture(c):
    """Hair that hangs beside the head, drawn in front of the body: braids or twin tails (head frame)."""
    style, hair = c["hair_style"], c["hair"]
    name = f"char_{c['id']}_hairside"
    if style == "braids":
        m = ""
        for side in (-1, 1):
            x = 150 + side * 98
            links = "".join(f'    <ellipse cx="{f(x + side * k * 2)}" cy="{236 + k * 30}" rx="{20 - k}" ry="20" fill="{hair}"/>\n' for k in range(4))
            m += ink_group(links + p(f"M{x + side * 8 - 12} 350 Q{x + side * 8} 384 {x + side * 8 + 12} 350 Z", hair), 5)
            m += bow(x + side * 8, 346, 16, c["ribbon"])
        return head_layer(name, 10, 200, 280, 196, m)
    if style == "twintails":
        m = ""
        for side in (-1, 1):
            sx = lambda v: 150 + side * (v - 150)
            d = (f"M{sx(58)} 108 Q{sx(-6)} 118 {sx(-2)} 196 Q{sx(2)} 262 {sx(40)} 300 Q{sx(22)} 250 {sx(36)} 214 "
                 f"Q{sx(50)} 262 {sx(76)} 276 Q{sx(56)} 220 {sx(74)} 150 Z")
            m += ink_group(p(d, hair))
            m += line(f"M{sx(24)} 150 Q{sx(18)} 200 {sx(34)} 240", shade(hair, 1.35), 7, 0.6)
        return head_layer(name, -40, 90, 380, 230, m)
    if style == "long_wavy":
        d = ("M34 184 Q20 100 88 70 Q150 54 212 70 Q280 100 266 184 Q288 236 266 280 Q290 318 262 352 Q240 372 214 360 "
             "L86 360 Q60 372 38 352 Q10 318 34 280 Q12 236 34 184 Z")
        m = ink_group(p(d, hair)) + line("M40 230 Q30 260 46 290 M260 230 Q270 260 254 290", shade(hair, 1.3), 7, 0.6)
        return head_layer(f"char_{c['id']}_hairback", 0, 40, 300, 340, m)
    return None


def glasses_picture(c):
    m = "".join(f'  <circle cx="{x}" cy="187" r="30" fill="#FFFFFF" opacity="0.22" stroke="{INK}" stroke-width="6"/>\n' for x in (108, 192))
    m += line("M138 184 Q150 176 162 184", INK, 6) + line("M78 182 L52 176 M222 182 L248 176", INK, 6)
    m += line("M92 174 Q98 166 108 166", "#FFFFFF", 5, 0.8) + line("M176 174 Q182 166 192 166", "#FFFFFF", 5, 0.8)
    return head_layer(f"char_{c['id']}_glasses", 40, 150, 220, 76, m)


def cape_picture(c):
    """The cape hangs from the shoulders to the ground behind the body; its joint is its top middle."""
    col, trim = c["cape"], c["cape_trim"]
    d = "M92 10 Q160 -2 228 10 L296 214 Q300 232 282 232 L38 232 Q20 232 24 214 Z"
    m = ink_group(p(d, col) + p("M106 18 Q160 10 214 18 L250 110 Q160 126 70 110 Z", shade(col, 0.8), ' stroke="none"'))
    if c.get("cape_ermine"):
        m += ink_group(p("M30 208 Q160 224 290 208 L294 226 Q296 234 282 234 L38 234 Q24 234 26 226 Z", "#FFFDF7"), 5)
        m += "".join(f'  <path d="M{x} 216 L{x - 4} 226 L{x + 4} 226 Z" fill="{INK}"/>\n' for x in range(54, 290, 34))
    else:
        m += line("M40 212 Q160 226 280 212", trim, 10) + line("M56 180 Q160 194 264 180", trim, 5)
    m += line("M100 40 L60 200", shade(col, 1.3), 8, 0.5)
    return Picture(f"char_{c['id']}_cape", 320, 242, m)


# ------------------------------------------------------------------ bodies (body frame)


def torso(hw, hy, sw=144, top=24, neck=60, sy=60):
    L, R = 120 - sw / 2, 120 + sw / 2
    l, r = 120 - hw / 2, 120 + hw / 2
    return (f"M{f(120 - neck / 2)} {top} Q{f(L)} {top} {f(L)} {sy + 8} L{f(l)} {hy - 18} Q{f(l)} {hy} {f(l + 18)} {hy} "
            f"L{f(r - 18)} {hy} Q{f(r)} {hy} {f(r)} {hy - 18} L{f(R)} {sy + 8} Q{f(R)} {top} {f(120 + neck / 2)} {top} Z")


def shorts(col, top=140, hem=200, w=150):
    l, r = 120 - w / 2, 120 + w / 2
    return p(f"M{f(l + 4)} {top} L{f(r - 4)} {top} L{f(r)} {hem - 8} Q{f(r)} {hem} {f(r - 10)} {hem} L128 {hem} L120 {hem - 14} L112 {hem} "
             f"L{f(l + 10)} {hem} Q{f(l)} {hem} {f(l)} {hem - 8} Z", col)


def clip(cid, d, inner):
    return f'  <defs><clipPath id="{cid}"><path d="{d}"/></clipPath></defs>\n  <g clip-path="url(#{cid})">\n{inner}  </g>\n'


def stripes(y0, y1, step, h, color):
    return "".join(f'    <rect x="0" y="{y}" width="240" height="{h}" fill="{color}"/>\n' for y in range(y0, y1, step))


def dots(points, r, color):
    return "".join(f'    <circle cx="{x}" cy="{y}" r="{r}" fill="{color}"/>\n' for x, y in points)


def cross_collar(robe, inner=WHITE, bottom=100):
    """A kimono collar: the wearer's left side over the right, so the edge runs down to the viewer's left."""
    return (ink_group(p(f"M94 24 L120 {bottom - 20} L146 24 Z", inner), 5)
            + line(f"M146 24 L{96} {bottom + 6}", INK, 6) + line(f"M142 26 L{98} {bottom - 2}", shade(robe, 1.4), 8, 0.9)
            + line(f"M94 24 L118 {bottom - 26}", INK, 5))


def body_picture(c):
    kind = c["body"]
    col = c.get("top")
    m = ""
    if kind == "stripes":
        d = torso(150, 160)
        m += ink_group(p(d, WHITE))
        m += clip("shirt", d, stripes(46, 160, 24, 11, c["stripe"]))
        m += ink_group(p(d, "none") + shorts(c["bottom"], 144))
        m += ink_group(p("M92 24 L148 24 L120 66 Z", c["scarf"]) + f'    <circle cx="120" cy="30" r="10" fill="{shade(c["scarf"], 0.8)}"/>\n', 5)
    elif kind == "dirndl":
        skirt = "M52 112 L188 112 L214 198 Q218 212 202 212 L38 212 Q22 212 26 198 Z"
        m += ink_group(p(torso(140, 132), WHITE) + p(skirt, c["bottom"]))
        m += line("M36 198 Q120 206 204 198", c["trim"], 7)
        m += ink_group(p("M80 118 L160 118 L170 198 Q170 206 162 206 L78 206 Q70 206 70 198 Z", WHITE)
                       + p("M66 66 L174 66 L168 124 Q120 132 72 124 Z", col), 5)
        m += dots([(94, 150), (124, 168), (150, 142), (104, 188), (146, 190)], 5, "#F3A6B8")
        m += line("M100 80 L140 96 M140 80 L100 96 M100 100 L140 116 M140 100 L100 116", "#FFF6D0", 4)
        m += ink_group(p("M70 118 Q120 128 170 118 L170 130 Q120 140 70 130 Z", c["trim"]), 4)
    elif kind == "sweater":
        d = torso(156, 162, sw=150)
        m += ink_group(p(d, col))
        band = "".join(f"L{x + 10} 94 L{x + 20} 104 " for x in range(30, 210, 20))
        m += clip("knit", d, f'    <rect x="0" y="86" width="240" height="26" fill="{WHITE}"/>\n'
                  + f'    <path d="M30 104 {band}" fill="none" stroke="{c["stripe"]}" stroke-width="6" stroke-linejoin="round"/>\n'
                  + f'    <rect x="0" y="142" width="240" height="20" fill="{shade(col, 0.84)}"/>\n')
        m += line("M52 150 L52 160 M72 150 L72 160 M92 150 L92 160 M112 150 L112 160 M132 150 L132 160 M152 150 L152 160 M172 150 L172 160 M188 150 L188 160", shade(col, 0.7), 3)
        m += ink_group(p(d, "none") + shorts(c["bottom"], 154, 202, 154))
        m += ink_group(p("M74 22 Q120 46 166 22 L170 42 Q120 68 70 42 Z", c["scarf"]) + p("M134 46 L154 48 L152 108 L132 106 Z", c["scarf"]), 5)
        m += line("M136 96 L150 97", WHITE, 5) + line("M134 84 L151 85", WHITE, 5)
    elif kind == "gown":
        skirt = "M58 112 L182 112 Q226 180 226 210 Q226 222 210 222 L30 222 Q14 222 14 210 Q14 180 58 112 Z"
        m += ink_group(p(skirt, c["bottom"]) + p(torso(128, 124, sw=136), col))
        m += line("M22 208 Q120 220 218 208", "#FFFDF7", 8) + dots([(40, 196), (80, 204), (120, 206), (160, 204), (200, 196)], 5, "#F6C445")
        m += line("M90 140 Q120 150 150 140 M72 170 Q120 184 168 170", shade(c["bottom"], 1.3), 6, 0.6)
        m += ink_group(p("M62 112 Q120 124 178 112 L178 126 Q120 138 62 126 Z", "#F6C445")
                       + p("M120 110 L130 120 L120 132 L110 120 Z", "#E84A8A", ' stroke-width="4"'), 4)
        ermine = "M64 30 Q120 60 176 30 Q200 40 196 62 Q120 92 44 62 Q40 40 64 30 Z"
        m += ink_group(p(ermine, "#FFFDF7"), 5) + "".join(f'  <path d="M{x} {y} L{x - 4} {y + 9} L{x + 4} {y + 9} Z" fill="{INK}"/>\n'
                                                          for x, y in ((64, 50), (96, 64), (144, 64), (176, 50)))
    elif kind == "happi":
        d = torso(160, 172, sw=150)
        m += ink_group(shorts(c["bottom"], 150, 202, 150) + p(d, col))
        m += clip("hem", d, f'    <rect x="0" y="150" width="240" height="30" fill="{shade(col, 1.45)}"/>\n'
                  + "".join(f'    <path d="M{x} 172 Q{x + 10} 156 {x + 20} 172" fill="none" stroke="{col}" stroke-width="4"/>\n' for x in range(30, 210, 20)))
        m += ink_group(p("M100 24 L140 24 L120 70 Z", WHITE), 5)
        m += ink_group(p("M90 24 L104 24 L126 172 L110 172 Z", WHITE) + p("M150 24 L136 24 L130 172 L146 172 Z", WHITE), 5)
        m += ink_group(p("M46 118 L194 118 L194 136 L46 136 Z", c["sash"]) + p("M150 114 L176 108 L172 146 L150 138 Z", shade(c["sash"], 0.85)), 5)
        m += dots([(66, 80), (78, 100), (172, 86), (186, 70)], 5, shade(col, 1.5))
    elif kind in ("yukata", "hakama"):
        robe = c["top"]
        if kind == "yukata":
            d = "M90 24 Q46 24 46 68 L40 210 Q40 226 56 226 L184 226 Q200 226 200 210 L194 68 Q194 24 150 24 Z"
            m += ink_group(p(d, robe))
            m += clip("flowers", d, "".join(flower(x, y, 8, "#FFFDF7", "#F6A0B8") for x, y in ((70, 70), (172, 84), (84, 172), (160, 190), (128, 150), (60, 214), (188, 140))))
            m += line("M146 24 L76 226", INK, 6)
            m += cross_collar(robe, bottom=96)
            m += ink_group(p("M44 96 Q120 106 196 96 L196 138 Q120 148 44 138 Z", c["sash"]), 6)
            m += line("M46 118 Q120 128 194 118", "#F6C445", 6)
        else:
            d = torso(150, 140, sw=144)
            m += ink_group(p(d, robe))
            m += clip("kimono", d, "".join(f'    <path d="M{x} {y} l10 10 l10 -10 M{x} {y + 16} l10 10 l10 -10" fill="none" stroke="{c["stripe"]}" stroke-width="5"/>\n'
                                          for x in range(34, 210, 34) for y in (54, 88)))
            m += cross_collar(robe, bottom=96)
            hak = "M50 98 L190 98 L206 212 Q208 226 192 226 L48 226 Q32 226 34 212 Z"
            m += ink_group(p(hak, c["bottom"]))
            m += line("M88 110 L80 222 M120 112 L120 224 M152 110 L160 222", shade(c["bottom"], 0.75), 4)
            m += line("M52 108 L188 108", shade(c["bottom"], 1.3), 5, 0.8)
            if c.get("haori"):
                h = c["haori"]
                m += ink_group(p("M90 24 Q48 24 46 70 L40 170 L78 176 L98 30 Z", h) + p("M150 24 Q192 24 194 70 L200 170 L162 176 L142 30 Z", h))
                m += line("M44 160 L78 166 M196 160 L162 166", c["cape_trim"], 6)
                m += ink_group(f'    <circle cx="98" cy="84" r="8" fill="{WHITE}"/>\n    <circle cx="142" cy="84" r="8" fill="{WHITE}"/>\n'
                               + p("M100 86 Q120 100 140 86", "none", ' stroke="#FFFDF7" stroke-width="5"'), 4)
            else:
                m += bow(120, 104, 18, c["sash"])
    elif kind == "chef":
        d = torso(160, 172, sw=150)
        m += ink_group(shorts("#3A3A44", 150, 202, 152) + p(d, WHITE))
        m += clip("check", "M40 150 L200 150 L200 204 L40 204 Z", "".join(
            f'    <rect x="{x}" y="{y}" width="10" height="10" fill="#FFFDF7"/>\n' for x in range(40, 200, 20) for y in range(174 + (x // 20 % 2) * 10, 204, 20)))
        m += ink_group(p(d, "none"))
        m += "".join(f'  <circle cx="{x}" cy="{y}" r="7" fill="#E8553B" stroke="{INK}" stroke-width="4"/>\n' for x in (98, 142) for y in (84, 116, 148))
        m += ink_group(p("M150 126 L184 126 L182 160 L152 160 Z", "#EFE4D4"), 5)
        m += ink_group(p("M162 126 L174 80 L182 84 L172 128 Z", "#C98A4E"), 4) + f'  <ellipse cx="178" cy="80" rx="9" ry="12" fill="#C98A4E" stroke="{INK}" stroke-width="4"/>\n'
        m += ink_group(p("M84 24 L156 24 L120 70 Z", "#E8553B") + f'    <circle cx="120" cy="34" r="12" fill="#C8452E"/>\n', 5)
    elif kind == "dungarees":
        d = torso(148, 150)
        m += ink_group(p(d, col))
        m += ink_group(shorts(c["bottom"], 132, 202, 152) + p("M82 76 L158 76 L160 140 L80 140 Z", c["bottom"]))
        m += line("M82 78 L62 30 M158 78 L178 30", INK, 16) + line("M82 78 L62 30 M158 78 L178 30", c["bottom"], 8)
        m += "".join(f'  <circle cx="{x}" cy="84" r="7" fill="#F6C445" stroke="{INK}" stroke-width="4"/>\n' for x in (88, 152))
        m += ink_group(p("M104 98 Q104 92 110 92 L130 92 Q136 92 136 98 L136 118 Q120 128 104 118 Z", shade(c["bottom"], 0.86)), 4)
        m += flower(120, 106, 6, "#F3A6B8")
    elif kind == "hoodie":
        d = torso(156, 166, sw=150)
        m += ink_group(p(d, col))
        m += ink_group(shorts(c["bottom"], 156, 202, 154))
        m += ink_group(p("M66 40 Q60 14 120 12 Q180 14 174 40 Q150 30 120 30 Q90 30 66 40 Z", shade(col, 0.85)), 5)
        m += line("M106 40 L102 84 M134 40 L138 84", WHITE, 5) + dots([(102, 86), (138, 86)], 5, WHITE)
        m += ink_group(p("M78 120 L162 120 L176 156 L64 156 Z", shade(col, 0.9)), 5)
        m += line("M56 150 L184 150", shade(col, 0.75), 4)
    else:
        raise ValueError(kind)
    return Picture(f"char_{c['id']}_body", 240, 240, m)


# ------------------------------------------------------------------ arms and legs


def sleeve_picture(c):
    """The upper arm, hanging from its shoulder joint at the top middle."""
    s = c["sleeve"]
    kind, col = s["kind"], s["color"]
    name = f"char_{c['id']}_sleeve"
    if kind == "wide":
        m = ink_group(p("M20 4 Q46 -2 72 4 L82 84 Q86 112 56 112 L34 112 Q8 110 12 84 Z", col))
        m += line("M20 92 Q46 102 76 92", shade(col, 0.8), 5) + line("M26 20 L22 80", shade(col, 1.35), 7, 0.6)
        return Picture(name, 92, 120, m), (46, 14)
    if kind == "puff":
        m = ink_group(f'    <ellipse cx="32" cy="32" rx="28" ry="28" fill="{col}"/>\n'
                      + f'    <rect x="10" y="50" width="44" height="14" rx="7" fill="{s.get("cuff", shade(col, 0.85))}"/>\n')
        m += line("M20 18 Q26 12 34 12", "#FFFFFF", 6, 0.7)
        return Picture(name, 64, 72, m), (32, 14)
    length = 76 if kind == "long" else 58
    m = ink_group(f'    <rect x="8" y="2" width="46" height="{length}" rx="23" fill="{col}"/>\n')
    if kind == "short":
        m += ink_group(f'    <rect x="8" y="{length - 14}" width="46" height="14" rx="7" fill="{s.get("cuff", shade(col, 0.85))}"/>\n', 5)
    if s.get("stripe"):
        m += "".join(f'  <rect x="11" y="{y}" width="40" height="9" fill="{s["stripe"]}"/>\n' for y in (18, 40, 62))
        m += ink_group(f'    <rect x="8" y="2" width="46" height="{length}" rx="23" fill="none"/>\n')
    m += line("M18 16 L18 50", "#FFFFFF", 6, 0.45)
    return Picture(name, 62, 84, m), (31, 14)


def forearm_picture(c):
    """The forearm and hand, hanging from the elbow joint; the hand's middle is 56 below it."""
    s = c["sleeve"]
    skin = c["skin"]
    long_sleeve = s["kind"] == "long"
    arm = s["color"] if long_sleeve else skin
    m = ink_group(f'    <rect x="9" y="0" width="34" height="62" rx="17" fill="{arm}"/>\n')
    if long_sleeve:
        if s.get("stripe"):
            m += "".join(f'  <rect x="12" y="{y}" width="28" height="8" fill="{s["stripe"]}"/>\n' for y in (10, 30))
        m += ink_group(f'    <rect x="6" y="40" width="40" height="16" rx="8" fill="{s.get("cuff", shade(arm, 0.85))}"/>\n', 5)
    m += ink_group(f'    <circle cx="26" cy="66" r="21" fill="{skin}"/>\n')
    m += line("M16 60 Q18 54 24 52", "#FFFFFF", 4, 0.5)
    return Picture(f"char_{c['id']}_forearm", 52, 94, m), (26, 10)


def shoe(col, y=84):
    return p(f"M4 {y + 22} Q4 {y} 32 {y} Q60 {y} 60 {y + 22} Q60 {y + 28} 52 {y + 28} L12 {y + 28} Q4 {y + 28} 4 {y + 22} Z", col)


def leg_picture(c):
    """A standing leg from the hip joint (32, 14) to the sole at 112."""
    g = c["legs"]
    kind = g["kind"]
    m = ""
    if kind == "bare":
        m += ink_group(f'    <rect x="15" y="0" width="34" height="96" rx="17" fill="{c["skin"]}"/>\n'
                       + f'    <rect x="14" y="62" width="36" height="30" rx="10" fill="{g["sock"]}"/>\n')
        if g.get("sock_stripe"):
            m += line("M17 72 L47 72 M17 82 L47 82", g["sock_stripe"], 5)
        m += ink_group(shoe(g["shoe"]))
    elif kind == "trousers":
        m += ink_group(f'    <rect x="12" y="0" width="40" height="96" rx="14" fill="{g["color"]}"/>\n'
                       + f'    <rect x="10" y="72" width="44" height="16" rx="7" fill="{shade(g["color"], 0.84)}"/>\n')
        m += ink_group(shoe(g["shoe"]))
    elif kind == "checks":
        m += ink_group(f'    <rect x="12" y="0" width="40" height="96" rx="14" fill="#3A3A44"/>\n')
        m += clip("legcheck", "M12 0 H52 V96 H12 Z", "".join(f'    <rect x="{x}" y="{y}" width="8" height="8" fill="#FFFDF7"/>\n'
                                                                for x in range(12, 52, 16) for y in range(0 + (x // 16 % 2) * 8, 96, 16)))
        m += ink_group(f'    <rect x="12" y="0" width="40" height="96" rx="14" fill="none"/>\n' + shoe(g["shoe"]))
    elif kind == "tights":
        m += ink_group(f'    <rect x="15" y="0" width="34" height="96" rx="17" fill="{g["color"]}"/>\n' + shoe(g["shoe"]))
        m += line("M18 98 Q32 92 46 98", "#FFE27A" if g["shoe"] == "#F6C445" else shade(g["shoe"], 1.4), 4)
    elif kind == "tabi":
        m += ink_group(f'    <rect x="15" y="0" width="34" height="90" rx="17" fill="{g.get("color", c["skin"])}"/>\n'
                       + f'    <path d="M14 66 L50 66 L50 96 Q50 104 40 104 L24 104 Q14 104 14 96 Z" fill="#FFFDF7"/>\n')
        m += ink_group(f'    <ellipse cx="32" cy="106" rx="27" ry="7" fill="{g["sole"]}"/>\n', 5)
        m += line("M22 100 L32 88 L42 100", g["strap"], 6)
    elif kind == "boots":
        m += ink_group(f'    <rect x="15" y="0" width="34" height="70" rx="17" fill="{c["skin"]}"/>\n'
                       + f'    <path d="M13 52 L51 52 L51 90 Q60 94 60 104 Q60 112 52 112 L12 112 Q4 112 4 104 Q4 94 13 90 Z" fill="{g["shoe"]}"/>\n')
        m += line("M22 62 L42 62 M22 74 L42 74", shade(g["shoe"], 1.5), 4)
    else:
        raise ValueError(kind)
    return Picture(f"char_{c['id']}_leg", 64, 116, m), (32, 14)


def sit_leg_picture(c):
    """A leg sitting on a stool, seen from the front: the knee at the joint (36, 16), the sole 58 below it."""
    g = c["legs"]
    kind = g["kind"]
    leg = {"trousers": g.get("color"), "checks": "#3A3A44", "tights": g.get("color")}.get(kind) or c["skin"]
    m = ink_group(f'    <rect x="18" y="14" width="36" height="50" rx="16" fill="{leg}"/>\n'
                  + f'    <ellipse cx="36" cy="20" rx="24" ry="17" fill="{leg}"/>\n')
    if kind == "bare":
        m += ink_group(f'    <rect x="17" y="44" width="38" height="20" rx="8" fill="{g["sock"]}"/>\n', 5)
    m += ink_group(f'    <path d="M8 68 Q8 48 36 48 Q64 48 64 68 Q64 76 56 76 L16 76 Q8 76 8 68 Z" fill="{g["shoe"]}"/>\n')
    return Picture(f"char_{c['id']}_legsit", 72, 82, m), (36, 16)


def lap_picture(c):
    """Crossed legs on a floor cushion, drawn in front of the body: 220 wide, the hip middle at (110, 12)."""
    g = c["legs"]
    col = c.get("lap") or c["bottom"]
    m = ink_group(p("M18 44 Q10 12 52 10 L168 10 Q210 12 202 44 Q196 64 168 64 L52 64 Q24 64 18 44 Z", col))
    m += line("M110 16 L110 40", shade(col, 0.75), 4) + line("M40 24 Q60 18 84 18", shade(col, 1.35), 7, 0.6)
    sock = "#FFFDF7" if g["kind"] == "tabi" else g.get("shoe", "#8A5A3B")
    m += ink_group(f'    <ellipse cx="84" cy="52" rx="22" ry="13" fill="{sock}"/>\n    <ellipse cx="136" cy="52" rx="22" ry="13" fill="{sock}"/>\n', 5)
    return Picture(f"char_{c['id']}_lap", 220, 70, m), (110, 12)
