"""Writes the hall's animated props: the coin, the menu book and the gift box (skeletons and pictures, beside the
characters in shell/Characters). Run from anywhere: python3 tools/art/make_props.py
"""
import os

import math

from artkit import (CLEAR, EASE_IN, EASE_OUT, INK, ROOT, SOLID, Anim, Picture, PictureSet, bone, burst, f, ground_shadow, line,
                    outlined, shade, slot, sparkle_picture, spin, star_path, twinkle, write_skeleton)

SKELETONS = os.path.join(ROOT, "shell", "Characters", "Skeletons")
PICTURES = os.path.join(ROOT, "shell", "Characters", "Pictures")
GOLD, GOLD_DARK, GOLD_LIGHT = "#F6C445", "#D9A22E", "#FBDD7E"
WHITE = "#FFFFFF"
PAPER = "#FFF8EC"


# ------------------------------------------------------------------ coin

COIN_ACCENTS = {
    "Red": ("#E8553B", "star"),
    "RedDecor": ("#E8553B", "star"),
    "Purple": ("#9B6BD1", "gem"),
    "Green": ("#5FB35A", "leaf"),
    "Blue": ("#4A9BE0", "drop"),
}


def coin_emblem(name, color, shape):
    dark = shade(color, 0.78)
    if shape == "star":
        body = outlined(f'    <path d="{star_path(50, 52, 38, 17)}" fill="{color}"/>\n', 5)
    elif shape == "gem":
        body = outlined(f'    <path d="M50 12 L84 44 L50 88 L16 44 Z" fill="{color}"/>\n    <path d="M16 44 L84 44 M36 44 L50 12 L64 44 L50 88 L36 44" fill="none" stroke="{dark}" stroke-width="4"/>\n', 5)
    elif shape == "leaf":
        body = outlined(f'    <path d="M50 88 Q14 70 18 34 Q20 16 50 12 Q80 16 82 34 Q86 70 50 88 Z" fill="{color}"/>\n', 5)
        body += line("M50 84 L50 26 M50 50 L34 38 M50 64 L66 52", dark, 4)
    else:
        body = outlined(f'    <path d="M50 12 Q82 50 80 62 Q78 88 50 88 Q22 88 20 62 Q18 50 50 12 Z" fill="{color}"/>\n', 5)
    body += line("M36 34 Q40 26 48 24", WHITE, 5, 0.7)
    return Picture(name, 100, 100, body)


def coin_decor(name, color, ornate):
    out = ""
    for i in range(16):
        a = i * math.pi / 8
        x, y = 90 + 68 * math.cos(a), 90 + 68 * math.sin(a)
        if ornate and i % 2 == 0:
            out += f'  <path d="{star_path(x, y, 9, 4, 4, turn=math.degrees(a))}" fill="{color}" stroke="{INK}" stroke-width="3"/>\n'
        else:
            out += f'  <circle cx="{f(x)}" cy="{f(y)}" r="{5 if ornate else 4}" fill="{color}"/>\n'
    return Picture(name, 180, 180, out)


def coin(pics):
    body = pics.add(Picture("anim_coin_body", 200, 200, outlined(
        f'    <circle cx="100" cy="100" r="84" fill="{GOLD}"/>\n'
        f'    <circle cx="100" cy="100" r="60" fill="{GOLD_LIGHT}" stroke="{GOLD_DARK}" stroke-width="6"/>\n')
        + line("M40 70 Q52 40 84 28", WHITE, 10, 0.6)))
    edge = pics.add(Picture("anim_coin_edge", 40, 180, outlined(f'    <rect x="7" y="2" width="26" height="176" rx="13" fill="{GOLD_DARK}"/>\n')
                            + "".join(line(f"M14 {y} L26 {y}", "#B8862A", 4) for y in range(30, 160, 18))))
    glint = pics.add(Picture("anim_coin_glint", 40, 90, f'  <rect x="10" y="6" width="20" height="78" rx="10" fill="{WHITE}" opacity="0.75"/>\n'))
    shadow = pics.add(Picture("anim_coin_shadow", 200, 50, ground_shadow(100, 25, 70, 10), shadow=5))
    sparkle = pics.add(sparkle_picture("anim_coin_sparkle"))
    skins = {}
    for skin, (color, shape) in COIN_ACCENTS.items():
        emblem = pics.add(coin_emblem(f"anim_coin_emblem_{skin.lower()}", color, shape))
        ornate = skin == "RedDecor"
        decor = pics.add(coin_decor(f"anim_coin_decor_{skin.lower()}" if ornate else "anim_coin_decor_plain", color if ornate else GOLD_DARK, ornate))
        skins[skin] = {"emblem": {"emblem": emblem.on_joint(50, 50)}, "decor": {"decor": decor.on_joint(90, 90)}}
    default = {
        "shadow": {"shadow": shadow.on_joint(100, 25)},
        "edge": {"edge": edge.on_joint(20, 90)},
        "body": {"body": body.on_joint(100, 100)},
        "decor": skins["Red"]["decor"],
        "emblem": skins["Red"]["emblem"],
        "glint": {"glint": glint.on_joint(20, 45, rotation=-45)},
        "sparkle": {"sparkle": sparkle.on_joint(45, 45)},
    }
    bones = [bone("root"), bone("shadow", "root", y=-92), bone("coin", "root"), bone("edge", "root"), bone("glint", "coin"),
             bone("sparkle", "root", x=-52, y=58)]
    slots = [slot("shadow", "shadow", "shadow"), slot("edge", "edge"), slot("body", "coin", "body"), slot("decor", "coin", "decor"),
             slot("emblem", "coin", "emblem"), slot("glint", "glint"), slot("sparkle", "sparkle")]

    idle = Anim(1.2)
    idle.move("coin", [(0, 0, 0), (0.6, 0, 7), (1.2, 0, 0)])
    idle.scale("coin", [(0, 1, 1), (0.3, 0.84, 1), (0.6, 1, 1), (0.9, 0.92, 1), (1.2, 1, 1)])
    idle.scale("shadow", [(0, 1, 1), (0.6, 0.9, 0.9), (1.2, 1, 1)])
    idle.show("glint", [(0, None), (0.15, "glint"), (0.65, None)])
    idle.move("glint", [(0.15, -46, 46), (0.65, 46, -46)], curve=None)
    idle.color("glint", [(0.15, CLEAR), (0.3, SOLID), (0.5, SOLID), (0.65, CLEAR)])
    twinkle(idle, "sparkle", 0.7, 0.4, 0.8)

    excute = Anim(0.6)
    pop = lambda p: 1 + 0.16 * math.sin(math.pi * p)
    excute.scale("coin", spin(0, 0.6, height=pop), curve=None)
    lift = [(0, 0, 0, EASE_OUT), (0.3, 0, 26, EASE_IN), (0.6, 0, 0)]
    excute.move("coin", lift)
    excute.move("edge", lift)
    excute.scale("edge", [(t, 1, y) for t, _, y in spin(0, 0.6, height=pop)], curve=None)
    excute.show("edge", [(0, None), (0.11, "edge"), (0.19, None), (0.41, "edge"), (0.49, None)])
    excute.scale("shadow", [(t, 0.3 + 0.7 * abs(x), 1) for t, x, _ in spin(0, 0.6)], curve=None)
    burst(excute, "sparkle", 0.24, 0.34)

    data = {"size": [220, 220], "pivot": [0.5, 0.5], "bones": bones, "slots": slots,
            "skins": {"default": default, **skins}, "animations": {"idle": idle.to_json(), "excute": excute.to_json()}}
    write_skeleton(SKELETONS, "Coin", """Coin: a gold coin with a coloured emblem, one skin per colour; "idle" bobs and shines, "excute" spins and pops
(seamless, since the hall loops it while the coin lies on the table).
Made by tools/art/make_props.py: change the script and run it again rather than editing by hand.""", data)


# ------------------------------------------------------------------ menu book

HALF_W, HALF_H = 700, 900          # one half of the open book: board size
PAGE_W, PAGE_H = 650, 850
COVERS = {"Red": "#D9443A", "Blue": "#3E6FB0"}


def menu_pictures(pics):
    out = {}
    shadow = Picture("anim_menu_shadow", HALF_W + 60, HALF_H + 60,
                     f'  <rect x="30" y="30" width="{HALF_W}" height="{HALF_H}" rx="40" fill="{INK}" opacity="0.28" filter="url(#shadow)"/>\n', shadow=10)
    out["shadow"] = pics.add(shadow)
    page = (outlined(f'    <path d="M4 8 H{PAGE_W - 30} Q{PAGE_W - 6} 8 {PAGE_W - 6} 32 V{PAGE_H - 32} Q{PAGE_W - 6} {PAGE_H - 8} {PAGE_W - 30} {PAGE_H - 8} H4 Z" fill="{PAPER}"/>\n')
            + line(f"M{PAGE_W - 14} 40 V{PAGE_H - 40}", "#E9DCC4", 4) + line(f"M36 {PAGE_H - 18} H{PAGE_W - 40}", "#E9DCC4", 4)
            + f'  <rect x="4" y="8" width="46" height="{PAGE_H - 16}" fill="#F1E5CF" opacity="0.8"/>\n'
            + line(f"M60 54 H{PAGE_W - 54} V{PAGE_H - 54} H60 Z", "#EADBC0", 4))
    out["page"] = pics.add(Picture("anim_menu_page", PAGE_W, PAGE_H, page))
    stack = (outlined(f'    <path d="M4 14 H{PAGE_W - 22} Q{PAGE_W + 8} 14 {PAGE_W + 8} 44 V{PAGE_H - 14} Q{PAGE_W + 8} {PAGE_H + 8} {PAGE_W - 22} {PAGE_H + 8} H4 Z" fill="#F1E5CF"/>\n')
             + line(f"M{PAGE_W} 50 V{PAGE_H - 10} M{PAGE_W - 6} {PAGE_H} H20", "#D9C8A8", 3))
    out["stack"] = pics.add(Picture("anim_menu_stack", PAGE_W + 14, PAGE_H + 14, stack))
    flipped = page.replace(PAPER, "#FBF1DF")
    out["page_back"] = pics.add(Picture("anim_menu_page_back", PAGE_W, PAGE_H, flipped))
    ribbon = outlined('    <path d="M6 4 H46 V150 L26 128 L6 150 Z" fill="#F6C445"/>\n', 5)
    out["ribbon"] = pics.add(Picture("anim_menu_ribbon", 52, 160, ribbon))
    out["sparkle"] = pics.add(sparkle_picture("anim_menu_sparkle"))
    for skin, color in COVERS.items():
        dark, light = shade(color, 0.78), shade(color, 1.25)
        inside = outlined(f'    <path d="M0 6 H{HALF_W - 40} Q{HALF_W - 6} 6 {HALF_W - 6} 40 V{HALF_H - 40} Q{HALF_W - 6} {HALF_H - 6} {HALF_W - 40} {HALF_H - 6} H0 Z" fill="{dark}"/>\n')
        out[f"inside_{skin}"] = pics.add(Picture(f"anim_menu_inside_{skin.lower()}", HALF_W, HALF_H, inside))
        cx, cy = HALF_W / 2 + 10, HALF_H / 2 - 20
        cover = outlined(f'    <path d="M0 6 H{HALF_W - 40} Q{HALF_W - 6} 6 {HALF_W - 6} 40 V{HALF_H - 40} Q{HALF_W - 6} {HALF_H - 6} {HALF_W - 40} {HALF_H - 6} H0 Z" fill="{color}"/>\n'
                         f'    <rect x="0" y="6" width="70" height="{HALF_H - 12}" fill="{dark}"/>\n')
        cover += line(f"M120 70 H{HALF_W - 70} V{HALF_H - 70} H120 Z", GOLD, 10)
        for x, y in ((120, 70), (HALF_W - 70, 70), (120, HALF_H - 70), (HALF_W - 70, HALF_H - 70)):
            cover += f'  <circle cx="{x}" cy="{y}" r="20" fill="{GOLD}" stroke="{INK}" stroke-width="5"/>\n'
        # The emblem: a serving dome on its plate, with a little steam, so the book reads as a menu without words.
        cover += outlined(f'    <circle cx="{cx}" cy="{cy}" r="190" fill="{light}"/>\n', 6)
        cover += outlined(f'    <path d="M{cx - 140} {cy + 60} Q{cx - 140} {cy - 110} {cx} {cy - 110} Q{cx + 140} {cy - 110} {cx + 140} {cy + 60} Z" fill="{GOLD}"/>\n'
                          f'    <rect x="{cx - 170}" y="{cy + 56}" width="340" height="30" rx="15" fill="{GOLD_DARK}"/>\n'
                          f'    <circle cx="{cx}" cy="{cy - 124}" r="20" fill="{GOLD_DARK}"/>\n', 7)
        cover += line(f"M{cx - 90} {cy - 20} Q{cx - 80} {cy - 70} {cx - 40} {cy - 84}", WHITE, 14, 0.6)
        cover += "".join(f'  <path d="{star_path(cx + dx, cy + 135, 18, 8)}" fill="{GOLD}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n' for dx in (-70, 0, 70))
        cover += line(f"M90 30 V{HALF_H - 30}", light, 8, 0.5)
        out[f"cover_{skin}"] = pics.add(Picture(f"anim_menu_cover_{skin.lower()}", HALF_W, HALF_H, cover))
    return out


def menu_book(pics):
    p = menu_pictures(pics)
    half_x = HALF_W / 2

    def on_spine(pic):
        """Pictures of the right half start at the spine (their left edge) and are centred in height."""
        return pic.on_joint(0, pic.h / 2)

    skins = {}
    for skin in COVERS:
        skins[skin] = {
            # Open, both boards show their inside; closed, the back board only peeps out under the cover.
            "board": {"board": on_spine(p[f"inside_{skin}"])},
            "cover": {"front": on_spine(p[f"cover_{skin}"]), "inside": on_spine(p[f"inside_{skin}"])},
        }
    default = {
        "shadow_r": {"shadow": p["shadow"].on_joint(30 - 14, (HALF_H + 60) / 2 - 22)},
        "shadow_l": {"shadow": p["shadow"].on_joint(30 - 14, (HALF_H + 60) / 2 - 22)},
        "board": skins["Red"]["board"],
        "page_r": {"page": p["page"].on_joint(-4, PAGE_H / 2)},
        "stack": {"stack": p["stack"].on_joint(-6, (PAGE_H + 14) / 2 - 4)},
        "flip": {"front": p["page"].on_joint(-4, PAGE_H / 2), "back": p["page_back"].on_joint(-4, PAGE_H / 2)},
        "cover": skins["Red"]["cover"],
        "page_l": {"page": p["page"].on_joint(-4, PAGE_H / 2)},
        "ribbon": {"ribbon": p["ribbon"].on_joint(26, 4)},
        "sparkle": {"sparkle": p["sparkle"].on_joint(45, 45, scaleX=1.6, scaleY=1.6)},
    }
    bones = [bone("root"), bone("book", "root", x=-half_x), bone("back", "book"), bone("cover", "book"), bone("flip", "book"),
             bone("ribbon", "book", x=120, y=-HALF_H / 2 + 30), bone("sparkle", "book", x=560, y=300)]
    slots = [slot("shadow_l", "cover"), slot("shadow_r", "back", "shadow"), slot("board", "back", "board"), slot("stack", "back", "stack"), slot("page_r", "back", "page"),
             slot("ribbon", "ribbon", "ribbon"), slot("flip", "flip"), slot("cover", "cover", "front"), slot("page_l", "cover"), slot("sparkle", "sparkle")]
    open_pose = lambda a, t: (a.show("cover", [(t, "inside")]), a.show("page_l", [(t, "page")]), a.show("shadow_l", [(t, "shadow")]))

    def opening(a, start, end, swap):
        a.move("book", [(start, 0, 0), (end, half_x, 0)])
        a.scale("cover", [(start, 1, 1), (swap, 0.02, 1.03), (end, -1, 1)], curve=None)
        a.show("cover", [(0, "front"), (swap, "inside")])
        a.show("page_l", [(0, None), (swap, "page")])
        a.show("shadow_l", [(0, None), (swap, "shadow")])

    open_idle = Anim(2.0)
    open_idle.move("book", [(0, half_x, 0)])
    open_idle.scale("cover", [(0, -1, 1)])
    open_pose(open_idle, 0)
    open_idle.rot("ribbon", [(0, -3), (1, 3), (2, -3)])

    first = Anim(1.7)
    opening(first, 0.1, 1.0, 0.55)
    first.scale("book", [(0, 1, 1), (0.1, 0.97, 1.02), (0.55, 1.04, 1.04), (1.0, 1, 1)])
    first.rot("ribbon", [(0, 0), (0.5, 12), (1.0, -6), (1.4, 2), (1.7, 0)])

    swipe = Anim(1.3)
    swipe.move("book", [(0, half_x, 0)])
    swipe.scale("cover", [(0, -1, 1)])
    open_pose(swipe, 0)
    swipe.show("flip", [(0, "front"), (0.3, "back"), (0.6, None)])
    swipe.scale("flip", [(0, 1, 1), (0.3, 0.02, 1.03), (0.6, -1, 1)], curve=None)
    swipe.rot("ribbon", [(0, 0), (0.3, 8), (0.7, -4), (1.3, 0)])

    closing = Anim(1.0)
    closing.move("book", [(0, half_x, 0), (0.8, 0, 0)])
    closing.scale("cover", [(0, -1, 1), (0.4, 0.02, 1.03), (0.8, 1, 1)], curve=None)
    closing.show("cover", [(0, "inside"), (0.4, "front")])
    closing.show("page_l", [(0, "page"), (0.4, None)])
    closing.show("shadow_l", [(0, "shadow"), (0.4, None)])
    closing.scale("book", [(0, 1, 1), (0.4, 1.03, 1.03), (0.8, 0.98, 1.02), (1.0, 1, 1)])
    closing.rot("ribbon", [(0, 0), (0.4, -10), (0.8, 5), (1.0, 0)])

    close_idle = Anim(2.0)
    close_idle.rot("book", [(0, 0), (0.5, 1.5), (1.5, -1.5), (2, 0)])
    close_idle.move("book", [(0, 0, 0), (1, 0, 10), (2, 0, 0)])
    close_idle.rot("ribbon", [(0, -4), (1, 4), (2, -4)])
    twinkle(close_idle, "sparkle", 1.1, 0.5, 1.4)

    data = {"size": [1480, 1080], "pivot": [0.5, 0.5], "bones": bones, "slots": slots,
            "skins": {"default": default, **skins},
            "animations": {"openIdle": open_idle.to_json(), "excute": swipe.to_json(), "firstExcute": first.to_json(),
                           "closeIdle": close_idle.to_json(), "closeExcute": closing.to_json()}}
    write_skeleton(SKELETONS, "MenuBook", """MenuBook: the hall's menu book, closed in the middle of its box, open across it (two blank pages for the dish buttons).
The opening, the page swipe and the closing each end in a still pose held for their last 0.7 s, 0.7 s and 0.2 s:
the book's controller moves on that long before the end. Skins "Red" and "Blue" colour the cover.
Made by tools/art/make_props.py: change the script and run it again rather than editing by hand.""", data)


# ------------------------------------------------------------------ gift box

GIFTS = {
    "Red": ("#E8553B", "#F6C445", False),
    "RedDecor": ("#E8553B", "#F6C445", True),
    "Purple": ("#9B6BD1", "#F3A6B8", False),
    "Green": ("#5FB35A", "#E8553B", False),
    "Blue": ("#4A9BE0", "#F6C445", False),
}
BOX_W, BOX_H, LID_W, LID_H = 300, 220, 340, 86


def gift_pictures(pics, skin, box, ribbon, dotted):
    key = skin.lower()
    dark = shade(box, 0.8)
    rib_dark = shade(ribbon, 0.82)
    dots = ""
    if dotted:
        dots = "".join(f'    <circle cx="{x}" cy="{y}" r="11" fill="#FFFDF7"/>\n' for x, y in ((46, 70), (96, 150), (220, 74), (250, 176), (60, 196), (214, 140)))
    front = (f'    <rect x="8" y="30" width="{BOX_W - 16}" height="{BOX_H - 36}" rx="18" fill="{box}"/>\n'
             f'    <path d="M20 6 H{BOX_W - 20} L{BOX_W - 8} 30 H8 Z" fill="{dark}"/>\n')
    box_pic = Picture(f"anim_gift_box_{key}", BOX_W, BOX_H, outlined(front) + dots
                      + outlined(f'    <rect x="{BOX_W / 2 - 26}" y="6" width="52" height="{BOX_H - 12}" fill="{ribbon}"/>\n', 6)
                      + line(f"M{BOX_W / 2 - 12} 40 V{BOX_H - 24}", shade(ribbon, 1.3), 6, 0.7) + line("M30 60 V180", shade(box, 1.25), 10, 0.5))
    lid_dots = "".join(f'    <circle cx="{x}" cy="{y}" r="9" fill="#FFFDF7"/>\n' for x, y in ((50, 60), (280, 58))) if dotted else ""
    lid_pic = Picture(f"anim_gift_lid_{key}", LID_W, LID_H, outlined(
        f'    <path d="M26 6 H{LID_W - 26} L{LID_W - 8} 30 H8 Z" fill="{shade(box, 1.2)}"/>\n'
        f'    <rect x="6" y="28" width="{LID_W - 12}" height="{LID_H - 34}" rx="14" fill="{box}"/>\n') + lid_dots
        + outlined(f'    <path d="M{LID_W / 2 - 28} 6 H{LID_W / 2 + 28} L{LID_W / 2 + 30} {LID_H - 6} H{LID_W / 2 - 30} Z" fill="{ribbon}"/>\n', 6))
    bow_pic = Picture(f"anim_gift_bow_{key}", 220, 130, outlined(
        f'    <path d="M110 100 Q40 128 22 88 Q8 52 40 34 Q76 18 110 92 Z" fill="{ribbon}"/>\n'
        f'    <path d="M110 100 Q180 128 198 88 Q212 52 180 34 Q144 18 110 92 Z" fill="{ribbon}"/>\n'
        f'    <path d="M64 60 Q84 66 100 90 M156 60 Q136 66 120 90" fill="none" stroke="{rib_dark}" stroke-width="5"/>\n'
        f'    <ellipse cx="110" cy="98" rx="24" ry="20" fill="{rib_dark}"/>\n', 6)
        + line("M40 52 Q52 40 66 40", "#FFFFFF", 6, 0.6))
    return pics.add(box_pic), pics.add(lid_pic), pics.add(bow_pic)


def gift(pics):
    skins = {}
    for skin, (box, ribbon, dotted) in GIFTS.items():
        b, l, w = gift_pictures(pics, skin, box, ribbon, dotted)
        skins[skin] = {"box": {"box": b.on_joint(BOX_W / 2, BOX_H)}, "lid": {"lid": l.on_joint(LID_W / 2, LID_H - 4)},
                       "bow": {"bow": w.on_joint(110, 110)}}
    inside = pics.add(Picture("anim_gift_inside", BOX_W, 50, outlined(f'    <path d="M20 6 H{BOX_W - 20} L{BOX_W - 8} 36 H8 Z" fill="#6B3F2A"/>\n')
                              + '  <path d="M40 26 H260" stroke="#8A5A3B" stroke-width="6" stroke-linecap="round"/>\n'))
    rays = "".join(f'  <path d="M200 250 L{f(200 + 230 * math.cos(a))} {f(250 - 230 * math.sin(a))} '
                   f'L{f(200 + 230 * math.cos(a + 0.16))} {f(250 - 230 * math.sin(a + 0.16))} Z" fill="#FFF3B0"/>\n'
                   for a in [0.5 + i * 0.36 for i in range(7)])
    rays_pic = pics.add(Picture("anim_gift_rays", 400, 260, f'  <g opacity="0.85">\n{rays}  </g>\n  <ellipse cx="200" cy="246" rx="120" ry="26" fill="#FFFBE0"/>\n'))
    shadow = pics.add(Picture("anim_gift_shadow", 420, 70, ground_shadow(210, 35, 170, 16), shadow=7))
    sparkle = pics.add(sparkle_picture("anim_gift_sparkle"))
    default = {
        "shadow": {"shadow": shadow.on_joint(210, 35)},
        "rays": {"rays": rays_pic.on_joint(200, 250)},
        "box": skins["Red"]["box"], "inside": {"inside": inside.on_joint(BOX_W / 2, 36)},
        "lid": skins["Red"]["lid"], "bow": skins["Red"]["bow"],
        **{f"sparkle_{i}": {"sparkle": sparkle.on_joint(45, 45)} for i in (1, 2, 3)},
    }
    bones = [bone("root"), bone("shadow", "root"), bone("box", "root"), bone("top", "box", y=BOX_H - 30), bone("lid", "box", y=BOX_H - 30), bone("bow", "lid", y=78),
             bone("rays", "box", y=BOX_H - 12), bone("sparkle_1", "root", x=-150, y=330), bone("sparkle_2", "root", x=160, y=380),
             bone("sparkle_3", "root", x=20, y=470)]
    slots = [slot("shadow", "shadow", "shadow"), slot("rays", "rays"), slot("box", "box", "box"), slot("inside", "top"),
             slot("lid", "lid", "lid"), slot("bow", "bow", "bow"), slot("sparkle_1", "sparkle_1"), slot("sparkle_2", "sparkle_2"), slot("sparkle_3", "sparkle_3")]
    lid_up = (-70, 200, 20)        # where the lid floats while the box is open

    def open_box(a, t):
        a.show("inside", [(t, "inside")])
        a.show("rays", [(t, "rays")])

    idle = Anim(1.6)
    idle.scale("box", [(0, 1, 1), (0.2, 1.05, 0.95), (0.4, 0.97, 1.04), (0.6, 1, 1), (1.6, 1, 1)])
    idle.move("box", [(0, 0, 0), (0.3, 0, 0, EASE_OUT), (0.5, 0, 20, EASE_IN), (0.7, 0, 0), (1.6, 0, 0)])
    idle.move("lid", [(0, 0, 0), (0.5, 0, 0, EASE_OUT), (0.66, 0, 14, EASE_IN), (0.8, 0, 0), (1.6, 0, 0)])
    idle.rot("box", [(0, 0), (0.9, 0), (1.05, 3), (1.2, -3), (1.35, 2), (1.5, 0)])
    idle.rot("bow", [(0, 0), (0.55, 6), (0.8, -5), (1.0, 2), (1.2, 0)])
    idle.scale("shadow", [(0, 1, 1), (0.5, 0.88, 0.88), (0.7, 1, 1)])

    opening = Anim(1.0)
    shake = [(0, 0)] + [(0.05 * i, (4 if i % 2 else -4) * (0.5 + i / 10)) for i in range(1, 9)] + [(0.5, 0)]
    opening.rot("box", shake, curve=None)
    opening.scale("box", [(0, 1, 1), (0.45, 1.1, 0.88), (0.56, 0.94, 1.08), (0.75, 1.02, 0.98), (1.0, 1, 1)])
    opening.move("lid", [(0, 0, 0), (0.5, 0, 0, EASE_OUT), (0.72, lid_up[0] - 30, lid_up[1] + 50), (1.0, lid_up[0], lid_up[1])])
    opening.rot("lid", [(0, 0), (0.5, 0), (0.72, lid_up[2] + 10), (1.0, lid_up[2])])
    opening.rot("bow", [(0, 0), (0.5, 0), (0.6, -14), (0.8, 8), (1.0, 0)])
    opening.show("inside", [(0, None), (0.5, "inside")])
    opening.show("rays", [(0, None), (0.5, "rays")])
    opening.scale("rays", [(0.5, 0.2, 0.2), (0.75, 1.1, 1.1), (1.0, 1, 1)], curve=EASE_OUT)
    opening.color("rays", [(0.5, CLEAR), (0.6, SOLID)])
    for i, (start, path) in enumerate(((0.52, (-40, 60)), (0.58, (30, 70)), (0.64, (0, 80)))):
        burst(opening, f"sparkle_{i + 1}", start, 0.36, path)
    opening.event(0.5, "pop")

    open_idle = Anim(1.6)
    open_box(open_idle, 0)
    open_idle.move("lid", [(0, lid_up[0], lid_up[1]), (0.8, lid_up[0], lid_up[1] + 12), (1.6, lid_up[0], lid_up[1])])
    open_idle.rot("lid", [(0, lid_up[2]), (0.8, lid_up[2] - 4), (1.6, lid_up[2])])
    open_idle.scale("rays", [(0, 1, 1), (0.8, 1.06, 1.08), (1.6, 1, 1)])
    open_idle.rot("rays", [(0, -2), (0.8, 2), (1.6, -2)])
    open_idle.scale("box", [(0, 1, 1), (0.8, 1.02, 0.98), (1.6, 1, 1)])
    twinkle(open_idle, "sparkle_2", 0.3, 0.6, 0.9)
    twinkle(open_idle, "sparkle_1", 1.0, 0.5, 0.7)

    closing = Anim(0.8)
    closing.move("lid", [(0, lid_up[0], lid_up[1]), (0.12, lid_up[0] + 10, lid_up[1] + 30, EASE_IN), (0.36, 0, 0), (0.46, 0, 8), (0.56, 0, 0)])
    closing.rot("lid", [(0, lid_up[2]), (0.36, 0), (0.46, -3), (0.56, 0)])
    closing.show("inside", [(0, "inside"), (0.34, None)])
    closing.show("rays", [(0, "rays"), (0.3, None)])
    closing.color("rays", [(0, SOLID), (0.28, CLEAR)])
    closing.scale("box", [(0, 1, 1), (0.36, 1, 1), (0.44, 1.1, 0.88), (0.58, 0.96, 1.05), (0.7, 1.01, 0.99), (0.8, 1, 1)])
    closing.rot("bow", [(0, 0), (0.38, 0), (0.48, 12), (0.62, -8), (0.74, 3), (0.8, 0)])
    closing.scale("bow", [(0, 1, 1), (0.38, 1, 1), (0.46, 1.15, 0.85), (0.6, 0.95, 1.08), (0.8, 1, 1)])
    burst(closing, "sparkle_3", 0.38, 0.4)

    data = {"size": [480, 560], "pivot": [0.5, 0], "bones": bones, "slots": slots, "skins": {"default": default, **skins},
            "animations": {"idle": idle.to_json(), "openIdle": open_idle.to_json(), "open": opening.to_json(), "close": closing.to_json()}}
    write_skeleton(SKELETONS, "Gift", """Gift: the gift box of the gift screen. "idle" hops and wobbles shut, "open" shakes and pops the lid half-way
through (the screen plays its sound and reveal 0.5 s before the end), "openIdle" floats the lid above the glowing box,
"close" drops the lid back on. One skin per colour.
Made by tools/art/make_props.py: change the script and run it again rather than editing by hand.""", data)


def main():
    pics = PictureSet(PICTURES, ("anim_",))
    coin(pics)
    menu_book(pics)
    gift(pics)
    pics.write()
    print(f"{len(pics.made)} prop pictures")


if __name__ == "__main__":
    main()
