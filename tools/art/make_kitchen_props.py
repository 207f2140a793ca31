"""Writes the kitchen's animated props: one skeleton per prop controller (kitchen/Skeletons/<Controller>.skel.json)
with its pictures in kitchen/Skeletons/Pictures. Every skeleton has each animation and skin its controller names.
Run from anywhere: python3 tools/art/make_kitchen_props.py
"""
import math
import os

from artkit import CLEAR, EASE_IN, EASE_OUT, INK, ROOT, SOLID, Anim, Picture, PictureSet, line
from prop_rig import (HIDDEN, WHITE, Rig, bubble_picture, circle, dots, ellipse, f, gloss, ground_shadow_picture, path, rect, shade,
                      shape, steam_picture)

SKELETONS = os.path.join(ROOT, "kitchen", "Skeletons")
PICTURES = os.path.join(SKELETONS, "Pictures")

ACCENT = "#F4F1EC"      # drawn near-white so that a colourway's tint gives the colour
ACCENT_SHADE = "#D8D2CA"
GLASS = "#E3F3F6"
METAL, METAL_DARK = "#D5DCE2", "#9AA6B0"
WOOD, WOOD_DARK = "#D9A066", "#B57A43"
LEAF, LEAF_DARK = "#7DAE4B", "#5E8C35"


def add(pics, name, w, h, body, shadow=None):
    return pics.add(Picture(name, w, h, body, shadow))


def bob(a, bone_name, duration, height=6):
    a.move(bone_name, [(0, 0, 0), (duration / 2, 0, height), (duration, 0, 0)])


def breathe(a, bone_name, duration, k=0.03):
    a.scale(bone_name, [(0, 1, 1), (duration / 2, 1 + k, 1 - k), (duration, 1, 1)])


def window(a, slot_name, attachment, start, end):
    """Shows the attachment from start to end only."""
    keys = ([(0, None)] if start > 0 else []) + [(start, attachment)] + ([(end, None)] if end < a.duration else [])
    a.show(slot_name, keys)


def pops(a, slots, duration, rise=30, offset=0.0):
    """Bubbles that grow, rise a little and pop one after another, seamlessly over the loop."""
    n = len(slots)
    for i, s in enumerate(slots):
        start = (offset + duration * i / n) % duration
        life = duration * 0.6
        end = min(start + life, duration)
        window(a, s, "bubble", start, end)
        a.scale(s, [(start, 0.3, 0.3), (end, 1.1, 1.1)], curve=EASE_OUT)
        a.move(s, [(start, 0, 0), (end, 0, rise)], curve=EASE_OUT)


# ------------------------------------------------------------------ bay-leaf shaker


def bay_leaf(pics):
    leaf_path = "M6 20 Q30 -2 58 14 Q34 34 6 20 Z"
    leaf = add(pics, "prop_bayleaf_leaf", 64, 36, shape(path(leaf_path, LEAF), 4) + line("M10 20 Q32 14 54 15", LEAF_DARK, 3))
    jar_leaves = "".join(f'  <path d="{leaf_path}" fill="{LEAF}" stroke="{LEAF_DARK}" stroke-width="3" transform="translate({x} {y}) rotate({r} 32 18)"/>\n'
                         for x, y, r in ((30, 150, -20), (86, 160, 25), (48, 190, 10), (100, 120, -35), (40, 110, 40)))
    jar = add(pics, "prop_bayleaf_jar", 200, 260,
              shape(path("M30 20 H170 Q186 20 186 40 V226 Q186 252 160 252 H40 Q14 252 14 226 V40 Q14 20 30 20 Z", GLASS))
              + jar_leaves + gloss("M40 60 V200", 12, 0.7) + shape(rect(14, 96, 172, 46, 10, "#FFF3D6"), 5)
              + dots(((60, 119), (100, 119), (140, 119)), 8, LEAF))
    cap = add(pics, "prop_bayleaf_cap", 190, 100,
              shape(path("M20 90 V40 Q20 10 60 8 H130 Q170 10 170 40 V90 Z", ACCENT) + rect(8, 74, 174, 22, 11, ACCENT_SHADE))
              + dots(((70, 34), (95, 26), (120, 34), (82, 52), (108, 52)), 6, "#8A6A52") + gloss("M40 70 V42 Q42 26 62 22"))
    decor = add(pics, "prop_bayleaf_decor", 190, 100, dots(((40, 60), (150, 60), (95, 70), (60, 84), (130, 84)), 7))
    shadow = pics.add(ground_shadow_picture("prop_bayleaf_shadow", 240))

    r = Rig(pics, "BayLeafAnimation", (420, 520))
    r.bone("shadow", y=-225).bone("shaker", y=-40).bone("cap", "shaker", y=160)
    for i in (1, 2, 3):
        r.bone(f"leaf_{i}", x=-95 + 12 * i, y=-150)
    r.part("shadow", "shadow", {"shadow": shadow})
    r.part("jar", "shaker", {"jar": jar})
    r.part("cap", "cap", {"cap": cap})
    r.part("decor", "cap", {"decor": decor})
    for i in (1, 2, 3):
        r.part(f"leaf_{i}", f"leaf_{i}", {"leaf": leaf}, shown=False)
    r.colorways([("cap", "cap")], decor="decor")

    idle = Anim(1.6)
    idle.rot("shaker", [(0, 0), (0.4, -3), (1.2, 3), (1.6, 0)])
    bob(idle, "shaker", 1.6, 8)
    idle.scale("shadow", [(0, 1, 1), (0.8, 0.94, 0.94), (1.6, 1, 1)])
    r.anim("idle", idle)

    tipped = 150
    idle2 = Anim(1.6)
    idle2.rot("shaker", [(0, tipped), (0.8, tipped - 4), (1.6, tipped)])
    idle2.move("shaker", [(0, 0, 110), (0.8, 0, 118), (1.6, 0, 110)])
    idle2.scale("shadow", [(0, 0.8, 0.8)])
    r.anim("idle2", idle2)

    # A shake: tipped over the food, jolted four times; a leaf drops out with every other jolt.
    excute = Anim(1.2)
    jolts = [(0, tipped)] + [(0.15 * i, tipped + (10 if i % 2 else -6)) for i in range(1, 8)] + [(1.2, tipped)]
    excute.rot("shaker", jolts, curve=None)
    excute.move("shaker", [(0, 0, 110)] + [(0.15 * i, 0, 110 + (16 if i % 2 else 0)) for i in range(1, 8)] + [(1.2, 0, 110)], curve=None)
    excute.scale("shadow", [(0, 0.8, 0.8)])
    for i, start in ((1, 0.1), (2, 0.4), (3, 0.7)):
        window(excute, f"leaf_{i}", "leaf", start, start + 0.45)
        excute.move(f"leaf_{i}", [(start, 0, 0), (start + 0.45, 10 * (i - 2), -90)], curve=EASE_IN)
        excute.rot(f"leaf_{i}", [(start, 0), (start + 0.45, 140 * (1 if i % 2 else -1))], curve=None)
        excute.color(f"leaf_{i}", [(start, SOLID), (start + 0.35, SOLID), (start + 0.45, CLEAR)])
    r.anim("excute", excute)
    r.write(SKELETONS, """BayLeafAnimation: the bay-leaf shaker, a glass jar of leaves under a coloured cap (one skin per colourway; RedDecor adds
dots). "idle" sways upright, "idle2" holds it tipped over the food, "excute" shakes it tipped, dropping leaves.""")


# ------------------------------------------------------------------ sauce in the pan

SAUCES = {1: ("#9C5A2E", None), 2: ("#C99468", "#F6EEDD"), 3: ("#B8782F", "#F5CB52"), 4: ("#B9823A", "#F3DD4B")}


def sauce_pool(pics, stage, color, topping):
    body = shape(ellipse(210, 140, 196, 126, color)) + ellipse(210, 150, 150, 90, shade(color, 0.9)).replace("    ", "  ")
    body += gloss("M70 92 Q110 52 180 44", 10, 0.5)
    if stage == 2:
        body += line("M120 150 Q170 110 220 140 Q270 170 300 130", topping, 12, 0.9)
    elif stage == 3:
        # The butter has melted into the sauce: a golden pool drawn out in streaks, no cube left to stir.
        body += shape(path("M148 150 Q150 116 206 118 Q262 108 278 140 Q292 178 238 184 Q204 196 172 184 Q144 174 148 150 Z", topping), 5)
        body += line("M170 148 Q210 128 256 146", "#FFF1B8", 9, 0.9)
        body += line("M96 170 Q130 196 176 202 M262 88 Q300 100 322 128", topping, 10, 0.9)
    elif stage == 4:
        body += "".join(shape(circle(x, y, 10, topping), 4) for x, y in ((130, 130), (250, 110), (290, 170), (170, 190)))
    return add(pics, f"prop_sauce_pool_{stage}", 420, 280, body)


def beef_soup(pics):
    pools = {stage: sauce_pool(pics, stage, color, topping) for stage, (color, topping) in SAUCES.items()}
    swirl = add(pics, "prop_sauce_swirl", 260, 260, line("M130 130 m-90 0 a90 90 0 1 1 90 90 a60 60 0 1 1 -60 -60 a30 30 0 1 1 30 30", "#FFFFFF", 8, 0.45))
    bubble = pics.add(bubble_picture("prop_sauce_bubble", "#C07A45"))
    r = Rig(pics, "BeefSoupAnimation", (440, 300))
    r.bone("pool").bone("swirl", "pool", sy=0.62)
    spots = ((-110, 10), (80, 40), (20, -50), (120, -30))
    for i, (x, y) in enumerate(spots, 1):
        r.bone(f"bubble_{i}", "pool", x=x, y=y)
    r.part("pool", "pool", {f"stage{s}": pools[s] for s in pools})
    r.part("swirl", "swirl", {"swirl": swirl}, shown=False)
    for i in range(1, len(spots) + 1):
        r.part(f"bubble_{i}", f"bubble_{i}", {"bubble": bubble}, shown=False)
    r.plain_colorways()
    bubbles = [f"bubble_{i}" for i in range(1, len(spots) + 1)]
    for stage in SAUCES:
        suffix = "" if stage == 1 else str(stage)
        idle = Anim(2.0)
        idle.show("pool", [(0, f"stage{stage}")])
        breathe(idle, "pool", 2.0, 0.015)
        pops(idle, bubbles[:2], 2.0, 10)
        r.anim("idle" + suffix, idle)
        stir = Anim(1.2)
        stir.show("pool", [(0, f"stage{stage}")])
        stir.show("swirl", [(0, "swirl")])
        stir.rot("swirl", [(0, 0), (1.2, -360)], curve=None)
        stir.scale("pool", [(0, 1, 1), (0.3, 1.03, 0.97), (0.6, 0.98, 1.02), (0.9, 1.02, 0.98), (1.2, 1, 1)])
        pops(stir, bubbles, 1.2, 24)
        r.anim("excute" + suffix, stir)
    r.write(SKELETONS, """BeefSoupAnimation: the sauce in the pan, seen from above, in four stages: plain ("idle"/"excute"), with milk ("idle2"/"excute2"),
with butter ("idle3"/"excute3") and with lemon ("idle4"/"excute4"). Each idle simmers; each excute swirls with the whisk.""")


# ------------------------------------------------------------------ potato in the chip cutter

POTATO, POTATO_DARK = "#F2CF6B", "#D9AE48"


def cutting_potato(pics):
    potato = add(pics, "prop_potato_whole", 240, 180,
                 shape(path("M30 100 Q20 30 110 18 Q210 10 222 80 Q232 160 130 166 Q40 170 30 100 Z", POTATO))
                 + dots(((80, 70), (160, 60), (170, 120), (100, 130)), 5, POTATO_DARK) + gloss("M60 60 Q80 36 120 32"))
    sticks = "".join(shape(rect(20 + 34 * i, 10 + (i % 2) * 8, 26, 150 - (i % 3) * 12, 8, POTATO), 5) for i in range(6))
    chips = add(pics, "prop_potato_sticks", 240, 170, sticks + gloss("M40 40 V120", 6, 0.5))
    frame = add(pics, "prop_potato_cutter", 300, 70,
                shape(rect(6, 14, 288, 44, 18, METAL) + "".join(rect(40 + 38 * i, 22, 10, 28, 4, METAL_DARK) for i in range(6)))
                + gloss("M30 26 H270", 6, 0.7))
    shadow = pics.add(ground_shadow_picture("prop_potato_shadow", 320))
    r = Rig(pics, "CuttingPotatoAnimation", (420, 460))
    r.bone("shadow", y=-200).bone("sticks", y=-110).bone("cutter", y=-10).bone("potato", y=90)
    r.part("shadow", "shadow", {"shadow": shadow})
    r.part("sticks", "sticks", {"sticks": chips}, shown=False)
    r.part("potato", "potato", {"potato": potato})
    r.part("cutter", "cutter", {"cutter": frame})
    r.plain_colorways()

    idle = Anim(1.6)
    idle.rot("potato", [(0, -3), (0.8, 3), (1.6, -3)])
    breathe(idle, "potato", 1.6, 0.03)
    r.anim("idle", idle)

    cutting = Anim(1.0)
    cutting.move("potato", [(0, 0, 0), (0.15, 0, 24, EASE_IN), (0.6, 0, -90), (0.61, 0, -90)])
    cutting.scale("potato", [(0, 1, 1), (0.15, 0.95, 1.06), (0.6, 1.1, 0.2)])
    cutting.show("potato", [(0, "potato"), (0.6, None)])
    cutting.show("sticks", [(0, None), (0.3, "sticks")])
    cutting.move("sticks", [(0.3, 0, 70), (0.7, 0, 0, EASE_OUT), (0.85, 0, 8), (1.0, 0, 0)])
    cutting.scale("sticks", [(0.3, 1, 0.2), (0.7, 1, 1.05), (1.0, 1, 1)])
    cutting.move("cutter", [(0, 0, 0), (0.45, 0, 0), (0.55, 0, -8), (0.7, 0, 0)])
    r.anim("cutting", cutting)

    cut = Anim(1.6)
    cut.show("potato", [(0, None)])
    cut.show("sticks", [(0, "sticks")])
    breathe(cut, "sticks", 1.6, 0.02)
    r.anim("cuttedIdle", cut)

    move_out = Anim(0.8)
    move_out.show("potato", [(0, None)])
    move_out.show("sticks", [(0, "sticks"), (0.8, None)])
    move_out.move("sticks", [(0, 0, 0), (0.15, -12, 6), (0.8, 320, -30)], curve=EASE_IN)
    move_out.color("sticks", [(0, SOLID), (0.6, SOLID), (0.8, CLEAR)])
    r.anim("moveOut", move_out)

    gone = Anim(1.6)
    gone.show("potato", [(0, None)])
    gone.move("cutter", [(0, 0, 0), (0.8, 0, 3), (1.6, 0, 0)])
    r.anim("movedOutIdle", gone)
    r.write(SKELETONS, """CuttingPotatoAnimation: a peeled potato on the chip cutter. "idle" wobbles it, "cutting" (once) presses it through into
chips, "cuttedIdle" rests the chips under the cutter, "moveOut" (once) slides them away, "movedOutIdle" leaves the cutter empty.""")


# ------------------------------------------------------------------ surfaces: bowl mixtures, oil, pot water


def surface(pics, kind, name, size, color, idle_len, work_len, comment, bubble_color=None, steam=False, ripple=True):
    w, h = size
    body = shape(ellipse(w / 2, h / 2, w / 2 - 8, h / 2 - 8, color)) + ellipse(w / 2, h / 2 + 8, w / 2 - 50, h / 2 - 40, shade(color, 0.94)).replace("    ", "  ")
    body += gloss(f"M{f(w * 0.2)} {f(h * 0.34)} Q{f(w * 0.3)} {f(h * 0.18)} {f(w * 0.48)} {f(h * 0.16)}", 10, 0.55)
    pool = add(pics, f"prop_{kind}_surface", w, h, body)
    swirl = add(pics, f"prop_{kind}_swirl", 240, 240, line("M120 120 m-80 0 a80 80 0 1 1 80 80 a50 50 0 1 1 -50 -50", "#FFFFFF", 9, 0.5))
    bubble = pics.add(bubble_picture(f"prop_{kind}_bubble", bubble_color or shade(color, 1.2)))
    r = Rig(pics, name, (w + 20, h + 120))
    r.bone("surface").bone("swirl", "surface", sy=h / w)
    spots = ((-w * 0.25, 0), (w * 0.18, h * 0.12), (0, -h * 0.2), (w * 0.28, -h * 0.1))
    for i, (x, y) in enumerate(spots, 1):
        r.bone(f"bubble_{i}", "surface", x=x, y=y)
    r.part("surface", "surface", {"surface": pool})
    r.part("swirl", "swirl", {"swirl": swirl}, shown=False)
    bubbles = [f"bubble_{i}" for i in range(1, len(spots) + 1)]
    for b in bubbles:
        r.part(b, b, {"bubble": bubble}, shown=False)
    if steam:
        r.bone("steam_1", x=-w * 0.2, y=h * 0.3).bone("steam_2", x=w * 0.15, y=h * 0.3)
        puff = pics.add(steam_picture(f"prop_{kind}_steam"))
        for s in ("steam_1", "steam_2"):
            r.part(s, s, {"steam": puff}, shown=False)
    r.plain_colorways()

    idle = Anim(idle_len)
    breathe(idle, "surface", idle_len, 0.012)
    if ripple:
        pops(idle, bubbles[:1], idle_len, 6)
    r.anim("idle", idle)
    work = Anim(work_len)
    work.scale("surface", [(0, 1, 1), (work_len / 4, 1.02, 0.98), (work_len / 2, 0.99, 1.01), (work_len * 3 / 4, 1.02, 0.98), (work_len, 1, 1)])
    if bubble_color:
        pops(work, bubbles, work_len, 20)
    else:
        work.show("swirl", [(0, "swirl")])
        work.rot("swirl", [(0, 0), (work_len, -360)], curve=None)
        pops(work, bubbles[:2], work_len, 8)
    if steam:
        for i, s in enumerate(("steam_1", "steam_2")):
            start = i * work_len / 2
            window(work, s, "steam", start, start + work_len / 2)
            work.move(s, [(start, 0, 0), (start + work_len / 2, 0, 60)], curve=EASE_OUT)
            work.color(s, [(start, CLEAR), (start + work_len / 8, SOLID), (start + work_len / 2, CLEAR)])
    r.anim("excute", work)
    r.write(SKELETONS, comment)


def surfaces(pics):
    surface(pics, "egg", "EggSoupAnimation", (360, 240), "#F7C23B", 2.0, 1.0,
            """EggSoupAnimation: the beaten egg in a bowl, seen from above. "idle" lies still, "excute" swirls with the whisk.""")
    surface(pics, "milk", "MilkSoupAnimation", (360, 240), "#FBF5E8", 2.0, 1.0,
            """MilkSoupAnimation: the milk mixture in a bowl, seen from above. "idle" lies still, "excute" swirls with the whisk
(its length times the bowl's milk fade).""")
    surface(pics, "oil", "FryOilAnimation", (480, 220), "#F2B544", 2.0, 0.9,
            """FryOilAnimation: the fryer's oil, seen from above. "idle" shimmers, "excute" bubbles while the gas is on.""",
            bubble_color="#FBE3A0")
    surface(pics, "water", "HotpotWaterAnimation", (460, 300), "#9ED6EC", 2.0, 0.9,
            """HotpotWaterAnimation: the hot pot's water, seen from above. "idle" lies calm, "excute" boils and steams.""",
            bubble_color="#E6F6FC", steam=True)


# ------------------------------------------------------------------ beef on the grill

DONENESS = {"Live": ("#E0655A", "#F3A39A", None), "Rare": ("#B9654A", "#E9A184", "#7A3E26"), "Force": ("#8A4A2C", "#C98A63", "#4E2414")}


def grill_beef(pics):
    shapes = "M20 90 Q14 30 90 22 Q170 10 236 40 Q286 66 270 120 Q250 176 150 172 Q40 170 20 90 Z"
    looks = {}
    for skin, (meat, fat, marks) in DONENESS.items():
        body = shape(path(shapes, meat)) + line("M40 120 Q60 150 120 156", fat, 14)
        if marks:
            body += "".join(line(f"M{60 + 50 * i} 50 L{30 + 50 * i} 140", marks, 12) for i in range(4))
        body += gloss("M50 66 Q70 40 120 36")
        looks[skin] = add(pics, f"prop_beef_{skin.lower()}", 290, 190, body)
    steam = pics.add(steam_picture("prop_beef_steam"))
    shadow = pics.add(ground_shadow_picture("prop_beef_shadow", 300))
    r = Rig(pics, "GrillBeefAnimation", (360, 420))
    r.bone("shadow", y=-140).bone("beef", y=-60).bone("steam_1", x=-50, y=60).bone("steam_2", x=60, y=70)
    r.part("shadow", "shadow", {"shadow": shadow})
    r.part("beef", "beef", {"beef": looks["Live"]})
    for s in ("steam_1", "steam_2"):
        r.part(s, s, {"steam": steam}, shown=False)
    for skin, pic in looks.items():
        r.skin(skin, "beef", "beef", picture=pic)

    idle = Anim(1.6)
    breathe(idle, "beef", 1.6, 0.02)
    for i, s in enumerate(("steam_1", "steam_2")):
        start = 0.8 * i
        window(idle, s, "steam", start, start + 0.8)
        idle.move(s, [(start, 0, 0), (start + 0.8, 0, 50)], curve=EASE_OUT)
        idle.color(s, [(start, CLEAR), (start + 0.2, SOLID), (start + 0.8, CLEAR)])
    r.anim("idle", idle)
    # The flip: up, over (edge-on at the middle, where the controller shows the next doneness) and down with a squash.
    flip = Anim(1.0)
    flip.move("beef", [(0, 0, 0), (0.5, 0, 120, EASE_IN), (0.85, 0, 0), (1.0, 0, 0)], curve=EASE_OUT)
    flip.scale("beef", [(0, 1, 1), (0.1, 1.05, 0.9), (0.5, 1, 0.05), (0.85, 1, 1), (0.92, 1.08, 0.88), (1.0, 1, 1)], curve=None)
    flip.scale("shadow", [(0, 1, 1), (0.5, 0.6, 0.6), (0.85, 1, 1)])
    r.anim("excute", flip)
    r.write(SKELETONS, """GrillBeefAnimation: a piece of beef on the grill. Skins give its doneness: "Live" (raw), "Rare", "Force" (done, dark
grill marks). "idle" sizzles with steam, "excute" (once) flips it, edge-on half-way.""")


# ------------------------------------------------------------------ ladle pour


def soup(pics):
    cup = add(pics, "prop_ladle_cup", 200, 130, shape(path("M8 20 H192 Q190 120 100 124 Q10 120 8 20 Z", METAL) + ellipse(100, 22, 92, 14, "#E8B860"))
              + gloss("M34 50 Q50 96 96 104"))
    handle = add(pics, "prop_ladle_handle", 60, 320, shape(rect(18, 6, 26, 300, 13, ACCENT) + circle(31, 24, 8, ACCENT_SHADE)) + gloss("M26 60 V280", 5, 0.6))
    decor = add(pics, "prop_ladle_decor", 60, 320, dots(((31, 80), (31, 140), (31, 200), (31, 260)), 6))
    stream = add(pics, "prop_ladle_stream", 60, 220, shape(path("M14 4 Q30 0 46 4 Q40 120 44 216 H16 Q20 120 14 4 Z", "#E8B860"), 5) + gloss("M24 30 V180", 5, 0.5))
    r = Rig(pics, "SoupAnimation", (420, 560))
    r.bone("ladle", y=-60).bone("handle", "ladle", x=-70, y=150, rotation=-20).bone("stream", "ladle", x=80, y=-110)
    r.part("stream", "stream", {"stream": (stream, (30, 4))}, shown=False)
    r.part("handle", "handle", {"handle": (handle, (31, 310))})
    r.part("decor", "handle", {"decor": (decor, (31, 310))})
    r.part("cup", "ladle", {"cup": cup})
    r.colorways([("handle", "handle")], decor="decor")

    idle = Anim(1.6)
    idle.rot("ladle", [(0, 0), (0.8, 3), (1.6, 0)])
    bob(idle, "ladle", 1.6, 8)
    r.anim("idle", idle)
    pour = Anim(1.4)
    pour.rot("ladle", [(0, 0), (0.3, -55, EASE_OUT), (1.0, -60), (1.3, 0)])
    pour.show("stream", [(0, None), (0.3, "stream"), (1.05, None)])
    pour.rot("stream", [(0.3, 55), (1.0, 60)])
    pour.scale("stream", [(0.3, 1, 0.1), (0.5, 1, 1), (0.9, 1, 1), (1.05, 0.6, 0.2)])
    r.anim("excute", pour)
    r.write(SKELETONS, """SoupAnimation: the ladle full of broth, its handle in the colourway's colour (RedDecor adds dots). "idle" bobs it,
"excute" tips it and pours a stream, then rights it (the controller returns to idle 0.2 s before the end).""")


# ------------------------------------------------------------------ hand mixer


def stirr_machine(pics):
    body = add(pics, "prop_mixer_body", 300, 170, shape(path("M20 110 Q10 30 90 24 H250 Q292 30 290 80 Q288 130 240 140 H60 Q24 140 20 110 Z", ACCENT)
               + rect(110, 130, 80, 34, 10, ACCENT_SHADE)) + shape(circle(240, 70, 20, "#8FD06B"), 4) + gloss("M50 70 Q60 44 100 40"))
    decor = add(pics, "prop_mixer_decor", 300, 170, dots(((70, 100), (120, 70), (170, 104), (200, 60)), 9))
    beater = add(pics, "prop_mixer_beater", 90, 220, shape(rect(39, 4, 12, 90, 6, METAL_DARK) + path("M45 90 Q4 130 20 190 Q45 226 70 190 Q86 130 45 90 Z", "none", f' stroke-width="8"'), 6)
                 + line("M45 96 Q22 140 45 210 Q68 140 45 96", METAL, 6))
    r = Rig(pics, "StirrMachineAnimation", (360, 500))
    r.bone("mixer", y=80).bone("beater_l", "mixer", x=-25, y=-75).bone("beater_r", "mixer", x=25, y=-75)
    r.part("beater_l", "beater_l", {"beater": (beater, (45, 4))})
    r.part("beater_r", "beater_r", {"beater": (beater, (45, 4))})
    r.part("body", "mixer", {"body": body})
    r.part("decor", "mixer", {"decor": decor})
    r.colorways([("body", "body")], decor="decor")

    idle = Anim(1.6)
    bob(idle, "mixer", 1.6, 6)
    r.anim("idle", idle)
    # Each spin loop turns the beaters by squeezing them about their axis, faster stage by stage; the body hums.
    for name, length, hum in (("excute", 0.4, 2), ("excute2", 0.25, 3), ("excute3", 0.16, 4)):
        a = Anim(length)
        for b, phase in (("beater_l", 0), ("beater_r", 0.5)):
            keys = [(length * i / 4, math.cos(2 * math.pi * (i / 4 + phase)), 1) for i in range(5)]
            a.scale(b, keys, curve=None)
        a.move("mixer", [(0, 0, 0), (length / 4, hum, hum / 2), (length / 2, 0, 0), (length * 3 / 4, -hum, hum / 2), (length, 0, 0)], curve=None)
        r.anim(name, a)
    r.write(SKELETONS, """StirrMachineAnimation: the hand mixer, its body in the colourway's colour (RedDecor adds dots). "idle" hovers,
"excute", "excute2" and "excute3" spin the beaters faster and faster (the controller chains them while a drag goes on).""")


# ------------------------------------------------------------------ topping spoon

TOPPINGS = {
    "Octopus": "#EE8A86", "Avocado": "#A5CC5E", "Salmon": "#F59B6C", "Chocolate": "#7B4A2E", "Peach": "#F8B99E",
    "RedBean": "#8E3B3B", "Bean": "#CDA76A", "Strawberry": "#E8485A", "PurpleSweetPotato": "#9B6BD1", "Matcha": "#8DB255",
    "Mushroom": "#B08A6A", "Corn": "#F5D048", "Chili": "#D9342B", "Shrimp": "#F39A6B", "SalmonEgg": "#F2763B",
}


def topping_spoon(pics):
    bowl = add(pics, "prop_tspoon_bowl", 200, 110, shape(path("M8 30 Q20 104 100 104 Q180 104 192 30 Q100 6 8 30 Z", METAL)) + gloss("M36 52 Q56 86 100 90"))
    handle = add(pics, "prop_tspoon_handle", 260, 50, shape(path("M6 25 Q10 8 40 12 L250 18 Q256 25 250 32 L40 38 Q10 42 6 25 Z", METAL_DARK)) + gloss("M60 20 H220", 5, 0.5))
    mound = add(pics, "prop_tspoon_mound", 180, 100, shape(path("M10 90 Q6 50 40 40 Q50 8 90 14 Q130 6 146 40 Q178 50 170 90 Z", WHITE))
                + dots(((50, 60), (90, 40), (130, 62), (100, 74)), 7, "#FFFFFF") + gloss("M40 60 Q50 34 80 30", 7, 0.7))
    r = Rig(pics, "ToppingSpoonAnimation", (520, 300))
    r.bone("spoon", x=110).bone("handle", "spoon", x=-100, y=10).bone("mound", "spoon", y=30)
    r.part("handle", "handle", {"handle": (handle, (250, 25))})
    r.part("bowl", "spoon", {"bowl": bowl})
    r.part("mound", "mound", {"mound": mound})
    r.default["mound"]["mound"]["color"] = TOPPINGS["Octopus"]
    for skin, color in TOPPINGS.items():
        r.skin(skin, "mound", "mound", color=color)

    idle = Anim(1.6)
    idle.rot("spoon", [(0, 0), (0.8, 3), (1.6, 0)])
    bob(idle, "spoon", 1.6, 6)
    r.anim("idle", idle)
    pour = Anim(0.9)
    pour.rot("spoon", [(0, 0), (0.3, -40, EASE_OUT), (0.7, -40), (0.9, 0)])
    pour.move("mound", [(0.2, 0, 0), (0.6, 60, -160)], curve=EASE_IN)
    pour.rot("mound", [(0.2, 0), (0.6, -50)])
    pour.show("mound", [(0, "mound"), (0.6, None)])
    pour.color("mound", [(0.4, SOLID), (0.6, CLEAR)])
    r.anim("pour", pour)
    empty = Anim(1.6)
    empty.show("mound", [(0, None)])
    empty.rot("spoon", [(0, 0), (0.8, 3), (1.6, 0)])
    r.anim("pouredIdle", empty)
    r.write(SKELETONS, """ToppingSpoonAnimation: a spoon heaped with a topping; one skin per topping, named and ordered as the toppings are.
"idle" bobs it, "pour" (once) tips the topping off, "pouredIdle" rests it empty.""")


# ------------------------------------------------------------------ oil brush


def broom(pics):
    handle = add(pics, "prop_brush_handle", 60, 300, shape(rect(16, 6, 28, 240, 14, WOOD) + rect(10, 232, 40, 40, 8, METAL)) + gloss("M24 40 V210", 5, 0.6))
    bristles = {}
    for skin, color, shine in (("Normal", "#F6E7C4", False), ("Oil", "#F2C14E", True)):
        body = shape(path("M10 6 H70 Q76 70 58 110 H22 Q4 70 10 6 Z", color)) + "".join(line(f"M{x} 20 V96", shade(color, 0.85), 4) for x in (26, 40, 54))
        if shine:
            body += gloss("M20 30 Q18 70 30 96", 6, 0.8) + shape(path("M40 108 Q48 124 40 134 Q32 124 40 108 Z", color), 4)
        bristles[skin] = add(pics, f"prop_brush_{skin.lower()}", 80, 140, body)
    r = Rig(pics, "BroomAnimation", (320, 520))
    r.bone("brush", y=-40).bone("bristles", "brush", y=-20)
    r.part("handle", "brush", {"handle": (handle, (30, 272))})
    r.part("bristles", "bristles", {"bristles": (bristles["Normal"], (40, 6))})
    for skin, pic in bristles.items():
        r.skin(skin, "bristles", "bristles", picture=pic)

    idle = Anim(1.6)
    idle.rot("brush", [(0, -4), (0.8, 4), (1.6, -4)])
    r.anim("idle", idle)
    dip = Anim(0.8)
    dip.move("brush", [(0, 0, 0), (0.4, 0, -60, EASE_IN), (0.8, 0, 0)], curve=EASE_OUT)
    dip.scale("bristles", [(0, 1, 1), (0.4, 1.15, 0.85), (0.8, 1, 1)])
    r.anim("dip", dip)
    sweep = Anim(1.2)
    sweep.rot("brush", [(0, 0), (0.3, 25), (0.9, -25), (1.2, 0)])
    sweep.move("brush", [(0, 0, 0), (0.3, -50, -10), (0.9, 50, -10), (1.2, 0, 0)])
    sweep.rot("bristles", [(0, 0), (0.3, -10), (0.9, 10), (1.2, 0)])
    r.anim("sweep", sweep)
    r.write(SKELETONS, """BroomAnimation: the oil brush of the fish-cake molds. Skins "Normal" (dry bristles) and "Oil" (glossy, dripping).
"idle" sways, "dip" dips it down, "sweep" brushes from side to side (the controller calls back 0.5 s before its end).""")


# ------------------------------------------------------------------ egg for the batter


def egg_tayaki(pics):
    egg_path = "M90 8 Q160 20 166 120 Q166 196 90 200 Q14 196 14 120 Q20 20 90 8 Z"
    egg = add(pics, "prop_egg_whole", 180, 210, shape(path(egg_path, "#FFF6E6")) + gloss("M44 70 Q56 36 86 28", 10, 0.8))
    crack1 = add(pics, "prop_egg_crack1", 180, 210, line("M60 96 L76 84 L88 100 L102 86", "#8A6A52", 6))
    crack2 = add(pics, "prop_egg_crack2", 180, 210, line("M20 104 L44 92 L60 110 L76 94 L92 112 L110 94 L128 112 L148 96 L162 106", "#8A6A52", 6))
    top = add(pics, "prop_egg_top", 180, 110, shape(path("M14 104 Q20 10 90 8 Q160 20 166 104 L148 92 L128 108 L110 90 L92 108 L76 90 L60 106 L44 88 Z", "#FFF6E6")))
    bottom = add(pics, "prop_egg_bottom", 180, 110, shape(path("M14 6 L44 22 L60 4 L76 20 L92 2 L110 20 L128 2 L148 18 L166 6 Q166 92 90 96 Q14 92 14 6 Z", "#FFF6E6")))
    yolk = add(pics, "prop_egg_yolk", 150, 110, shape(path("M10 60 Q10 20 75 20 Q140 20 140 60 Q140 100 75 100 Q10 100 10 60 Z", "#FFFFFF"))
               + shape(circle(75, 56, 30, "#F7B52C"), 5) + gloss("M62 46 Q68 38 78 38", 5, 0.9))
    r = Rig(pics, "EggTayakiAnimation", (320, 480))
    r.bone("egg", y=40).bone("top", "egg", y=55).bone("bottom", "egg", y=-52).bone("yolk", y=-170)
    r.part("yolk", "yolk", {"yolk": yolk}, shown=False)
    r.part("egg", "egg", {"egg": egg})
    r.part("crack", "egg", {"crack1": crack1, "crack2": crack2}, shown=False)
    r.part("bottom", "bottom", {"bottom": bottom}, shown=False)
    r.part("top", "top", {"top": top}, shown=False)
    r.plain_colorways()

    def rest(name, crack):
        a = Anim(1.6)
        a.rot("egg", [(0, -3), (0.8, 3), (1.6, -3)])
        if crack:
            a.show("crack", [(0, crack)])
        r.anim(name, a)

    def knock(name, crack):
        a = Anim(0.8)
        a.move("egg", [(0, 0, 0), (0.15, 0, 30, EASE_OUT), (0.3, 0, -10, EASE_IN), (0.45, 0, 0)])
        a.scale("egg", [(0.25, 1, 1), (0.32, 1.08, 0.9), (0.45, 1, 1)])
        a.rot("egg", [(0.3, 0), (0.4, 6), (0.5, -6), (0.6, 3), (0.7, 0)])
        a.show("crack", [(0, None if crack == "crack1" else "crack1"), (0.3, crack)])
        r.anim(name, a)

    rest("idle", None)
    knock("excute", "crack1")
    rest("idle2", "crack1")
    knock("excute2", "crack2")
    rest("idle3", "crack2")
    split = Anim(1.0)
    split.show("egg", [(0, "egg"), (0.3, None)])
    split.show("crack", [(0, "crack2"), (0.3, None)])
    split.show("top", [(0, None), (0.3, "top")])
    split.show("bottom", [(0, None), (0.3, "bottom")])
    # The halves part, then drop away out of sight: nothing of the shell stays hanging over the bowl.
    split.move("top", [(0.3, 0, 0), (0.6, -60, 40, EASE_OUT), (1.0, -90, -60, EASE_IN)])
    split.rot("top", [(0.3, 0), (0.6, 30), (1.0, 50)])
    split.color("top", [(0.6, SOLID), (1.0, CLEAR)])
    split.move("bottom", [(0.3, 0, 0), (0.6, 60, 10, EASE_OUT), (1.0, 90, -80, EASE_IN)])
    split.rot("bottom", [(0.3, 0), (0.6, -30), (1.0, -50)])
    split.color("bottom", [(0.6, SOLID), (1.0, CLEAR)])
    split.show("yolk", [(0, None), (0.35, "yolk")])
    split.move("yolk", [(0.35, 0, 180), (0.7, 0, 0, EASE_IN), (0.8, 0, 6), (1.0, 0, 0)])
    split.scale("yolk", [(0.35, 0.6, 0.6), (0.7, 1, 1), (0.78, 1.12, 0.86), (1.0, 1, 1)])
    r.anim("excute3", split)
    done = Anim(1.6)
    done.show("egg", [(0, None)])
    done.show("top", [(0, None)])
    done.show("bottom", [(0, None)])
    done.show("yolk", [(0, "yolk")])
    breathe(done, "yolk", 1.6, 0.03)
    r.anim("idle4", done)
    r.write(SKELETONS, """EggTayakiAnimation: the egg cracked by three taps. "idle", "idle2" and "idle3" rest it whole, cracked and badly cracked;
"excute" and "excute2" knock it and crack it; "excute3" breaks it open, drops the yolk and lets the shells fall away; "idle4" rests the yolk.""")


# ------------------------------------------------------------------ fish-cake machine and grill


def machine_parts(pics, kind, lid_color=METAL):
    body = add(pics, f"prop_{kind}_body", 380, 200, shape(rect(10, 10, 360, 180, 34, ACCENT) + rect(40, 150, 300, 26, 12, ACCENT_SHADE))
               + shape(circle(320, 60, 16, "#8FD06B"), 4) + gloss("M40 60 Q46 34 80 30"))
    decor = add(pics, f"prop_{kind}_decor", 380, 200, dots(((70, 100), (140, 70), (210, 110), (260, 70)), 10))
    lid = add(pics, f"prop_{kind}_lid", 360, 110, shape(path("M14 100 Q14 16 100 12 H260 Q346 16 346 100 Z", lid_color) + rect(150, 2, 60, 22, 10, "#5A3A22"))
              + gloss("M50 80 Q60 40 110 34"))
    steam = pics.add(steam_picture(f"prop_{kind}_steam"))
    shadow = pics.add(ground_shadow_picture(f"prop_{kind}_shadow", 420))
    return body, decor, lid, steam, shadow


def machine_rig(pics, name, kind, inside=None):
    body, decor, lid, steam, shadow = machine_parts(pics, kind)
    r = Rig(pics, name, (460, 520))
    r.bone("shadow", y=-200).bone("machine", y=-100).bone("lid", "machine", x=-170, y=100).bone("steam_1", x=-60, y=140).bone("steam_2", x=70, y=150)
    r.part("shadow", "shadow", {"shadow": shadow})
    if inside:
        r.bone("inside", "machine", y=92)
        r.part("inside", "inside", {"inside": inside})
    r.part("body", "machine", {"body": body})
    r.part("decor", "machine", {"decor": decor})
    r.part("lid", "lid", {"lid": (lid, (14, 100))})
    for s in ("steam_1", "steam_2"):
        r.part(s, s, {"steam": steam}, shown=False)
    r.colorways([("body", "body")], decor="decor")
    return r


def puff(a, length, start=0.0):
    for i, s in enumerate(("steam_1", "steam_2")):
        t = start + i * (length - start) / 2
        end = t + (length - start) / 2
        window(a, s, "steam", t, end)
        a.move(s, [(t, 0, 0), (end, 0, 70)], curve=EASE_OUT)
        a.color(s, [(t, CLEAR), (t + 0.1, SOLID), (end, CLEAR)])


OPEN_LID = 70


def fish_cooking_machine(pics):
    r = machine_rig(pics, "FishCookingMachineAnimation", "fishmachine")
    idle = Anim(1.6)
    breathe(idle, "machine", 1.6, 0.01)
    r.anim("idle", idle)
    idle2 = Anim(1.6)
    idle2.rot("lid", [(0, OPEN_LID), (0.8, OPEN_LID - 4), (1.6, OPEN_LID)])
    r.anim("idle2", idle2)
    idle3 = Anim(1.6)
    puff(idle3, 1.6)
    r.anim("idle3", idle3)
    work = Anim(0.6)
    work.move("machine", [(0, 0, 0), (0.15, 3, 2), (0.3, 0, 0), (0.45, -3, 2), (0.6, 0, 0)], curve=None)
    work.rot("lid", [(0, 0), (0.15, 4), (0.3, 0), (0.45, 4), (0.6, 0)], curve=None)
    puff(work, 0.6)
    r.anim("excute", work)
    r.write(SKELETONS, """FishCookingMachineAnimation: the fish-cake machine in the colourway's colour (RedDecor adds dots). "idle" rests closed,
"idle2" rests with the lid up, "idle3" rests steaming, "excute" rattles and steams while it works.""")


def grilled_machine(pics):
    mold = add(pics, "prop_grill_mold", 300, 60, shape(rect(6, 8, 288, 44, 18, "#6E6A66"))
               + "".join(shape(path(f"M{30 + 90 * i} 30 Q{55 + 90 * i} 10 {80 + 90 * i} 30 Q{55 + 90 * i} 50 {30 + 90 * i} 30 Z", "#F2C88A"), 4) for i in range(3)))
    r = machine_rig(pics, "GrilledMachineAnimation", "grill", inside=mold)
    idle = Anim(1.6)
    idle.rot("lid", [(0, OPEN_LID), (0.8, OPEN_LID - 3), (1.6, OPEN_LID)])
    r.anim("idle", idle)
    grill = Anim(1.6)
    grill.rot("lid", [(0, OPEN_LID), (0.4, 0, EASE_IN), (0.48, 4), (0.56, 0)])
    grill.scale("machine", [(0.4, 1, 1), (0.46, 1.03, 0.96), (0.6, 1, 1)])
    puff(grill, 1.6, 0.5)
    r.anim("excute", grill)
    closed = Anim(1.6)
    puff(closed, 1.6)
    r.anim("idle2", closed)
    r.write(SKELETONS, """GrilledMachineAnimation: the fish-cake grill with its fish-shaped molds, in the colourway's colour (RedDecor adds dots).
"idle" waits with the lid open, "excute" shuts it and steams, "idle2" rests shut and steaming.""")


# ------------------------------------------------------------------ fish pieces for the udon


def fish_pieces(pics):
    piece = add(pics, "prop_fish_piece", 110, 80, shape(path("M8 60 Q8 10 55 8 Q102 10 102 60 Q80 74 55 74 Q30 74 8 60 Z", "#FFF8F2"))
                + line("M16 56 Q55 30 94 56", "#F08A9A", 10) + gloss("M26 30 Q36 18 54 16", 5, 0.8))
    bubble = pics.add(bubble_picture("prop_fish_bubble", "#E6F6FC", 12))
    r = Rig(pics, "FishPiecesAnimation", (420, 520))
    pile = ((-60, 170, -10), (20, 180, 15), (70, 160, -25), (-20, 215, 5))
    floating = ((-120, -150, 8), (-20, -175, -12), (80, -145, 20), (140, -185, -6))
    for i, (x, y, a) in enumerate(pile, 1):
        r.bone(f"piece_{i}", x=x, y=y, rotation=a)
        r.bone(f"bubble_{i}", x=floating[i - 1][0] + 30, y=floating[i - 1][1] - 10)
    for i in range(1, len(pile) + 1):
        r.part(f"bubble_{i}", f"bubble_{i}", {"bubble": bubble}, shown=False)
    for i in range(1, len(pile) + 1):
        r.part(f"piece_{i}", f"piece_{i}", {"piece": piece})
    r.plain_colorways()
    in_water = [(fx - px, fy - py, fa - pa) for (px, py, pa), (fx, fy, fa) in zip(pile, floating)]

    def settle(a, i):
        dx, dy, da = in_water[i - 1]
        a.move(f"piece_{i}", [(0, dx, dy)])
        a.rot(f"piece_{i}", [(0, da)])

    idle = Anim(1.6)
    for i in range(1, 5):
        idle.rot(f"piece_{i}", [(0, 0), (0.8, 3 if i % 2 else -3), (1.6, 0)])
    r.anim("idle", idle)
    pour = Anim(1.6)
    for i in range(1, 5):
        dx, dy, da = in_water[i - 1]
        t0 = 0.1 * i
        pour.move(f"piece_{i}", [(0, 0, 0), (t0, 0, 10, EASE_IN), (t0 + 0.6, dx, dy, EASE_OUT), (t0 + 0.75, dx, dy - 12), (t0 + 0.95, dx, dy)])
        pour.rot(f"piece_{i}", [(0, 0), (t0 + 0.6, da + 180 * (1 if i % 2 else -1)), (t0 + 0.95, da + 360 * (1 if i % 2 else -1))])
    pops(pour, [f"bubble_{i}" for i in range(1, 5)], 1.6, 16, offset=0.6)
    r.anim("pour", pour)
    poured = Anim(1.6)
    for i in range(1, 5):
        settle(poured, i)
        dx, dy, da = in_water[i - 1]
        poured.move(f"piece_{i}", [(0, dx, dy), (0.8, dx, dy + 5), (1.6, dx, dy)])
    r.anim("idlePoured", poured)
    boiling = Anim(0.8)
    for i in range(1, 5):
        dx, dy, da = in_water[i - 1]
        up = 10 if i % 2 else -10
        boiling.move(f"piece_{i}", [(0, dx, dy), (0.2, dx + 4, dy + up), (0.4, dx, dy), (0.6, dx - 4, dy - up), (0.8, dx, dy)])
        boiling.rot(f"piece_{i}", [(0, da), (0.4, da + 8), (0.8, da)])
    pops(boiling, [f"bubble_{i}" for i in range(1, 5)], 0.8, 18)
    r.anim("boiling", boiling)
    r.write(SKELETONS, """FishPiecesAnimation: four slices of pink-rimmed fish cake. "idle" rests them in a little pile at the top, "pour" (once)
tumbles them down into the water, "idlePoured" floats them, "boiling" bobs them among bubbles.""")


# ------------------------------------------------------------------ noodles


def noodle(pics):
    waves = "".join(line(f"M20 {30 + 16 * i} Q60 {10 + 16 * i} 100 {30 + 16 * i} T180 {30 + 16 * i} T260 {30 + 16 * i}", "#E8C874", 12) for i in range(6))
    nest = add(pics, "prop_noodle_nest", 280, 140, shape(ellipse(140, 70, 130, 62, "#F6E2A8")) + waves.replace("#E8C874", "#F9EAB9").replace('stroke-width="12"', 'stroke-width="8"')
               + "".join(line(f"M40 {40 + 18 * i} Q90 {24 + 18 * i} 140 {40 + 18 * i} T240 {40 + 18 * i}", "#E2C070", 5) for i in range(4)))
    strands = add(pics, "prop_noodle_strands", 120, 300, "".join(line(f"M{30 + 20 * i} 6 Q{14 + 20 * i} 100 {34 + 20 * i} 180 T{30 + 20 * i} 290", INK, 16) + line(f"M{30 + 20 * i} 6 Q{14 + 20 * i} 100 {34 + 20 * i} 180 T{30 + 20 * i} 290", "#F6E2A8", 9) for i in range(4)))
    r = Rig(pics, "NoodleAnimation", (360, 560))
    # The chopsticks take the bundle at the nest's middle, so the strands hang down from there: lifted, they
    # unfurl below the tips and swing about them; let go, they curl up into the nest again.
    nest_y = 120
    r.bone("nest", y=nest_y).bone("strands", y=nest_y)
    r.part("nest", "nest", {"nest": nest})
    r.part("strands", "strands", {"strands": (strands, (60, 6))}, shown=False)
    r.plain_colorways()

    idle = Anim(1.6)
    breathe(idle, "nest", 1.6, 0.02)
    r.anim("idle", idle)
    stir = Anim(1.2)
    stir.rot("nest", [(0, 0), (0.3, 8), (0.6, 0), (0.9, -8), (1.2, 0)])
    stir.move("nest", [(0, 0, 0), (0.3, 20, 4), (0.6, 0, 0), (0.9, -20, 4), (1.2, 0, 0)])
    r.anim("stirr", stir)

    def lifted(a, t):
        a.show("nest", [(t, None)])
        a.show("strands", [(t, "strands")])

    pickup = Anim(0.8)
    pickup.show("nest", [(0, "nest"), (0.2, None)])
    pickup.show("strands", [(0, None), (0.2, "strands")])
    pickup.scale("strands", [(0.2, 1, 0.3), (0.6, 1, 1.05, EASE_OUT), (0.8, 1, 1)])
    r.anim("pickup", pickup)
    held = Anim(1.6)
    lifted(held, 0)
    held.rot("strands", [(0, -3), (0.8, 3), (1.6, -3)])
    r.anim("pickupIdle", held)
    release = Anim(0.6)
    release.show("strands", [(0, "strands"), (0.4, None)])
    release.show("nest", [(0, None), (0.4, "nest")])
    release.scale("strands", [(0, 1, 1), (0.4, 1, 0.3)], curve=EASE_IN)
    release.scale("nest", [(0.4, 1.08, 0.9), (0.6, 1, 1)])
    r.anim("release", release)
    rest = Anim(1.6)
    breathe(rest, "nest", 1.6, 0.02)
    r.anim("releaseIdle", rest)
    r.write(SKELETONS, """NoodleAnimation: udon noodles. "idle" rests the nest in the pot, "stirr" swirls it, "pickup" (once) lifts a bundle up,
"pickupIdle" holds it dangling, "release" (once) drops it back, "releaseIdle" rests the nest again.""")


# ------------------------------------------------------------------ scissors


def scissor(pics):
    blade = add(pics, "prop_scissor_blade", 260, 60, shape(path("M6 30 Q20 8 60 10 L252 26 Q258 30 252 34 L60 50 Q20 52 6 30 Z", METAL)) + gloss("M60 20 L220 28", 5, 0.7))
    handle = add(pics, "prop_scissor_handle", 120, 100, shape(path("M60 10 Q112 10 112 50 Q112 90 60 90 Q8 90 8 50 Q8 10 60 10 Z M60 30 Q34 30 34 50 Q34 70 60 70 Q86 70 86 50 Q86 30 60 30 Z", ACCENT, ' fill-rule="evenodd"')))
    decor = add(pics, "prop_scissor_decor", 120, 100, dots(((20, 50), (100, 50), (60, 20)), 6))
    pin = add(pics, "prop_scissor_pin", 40, 40, shape(circle(20, 20, 12, METAL_DARK), 5))
    r = Rig(pics, "ScissorAnimation", (520, 320))
    r.bone("scissor", x=40).bone("upper", "scissor", rotation=8).bone("lower", "scissor", rotation=-8)
    r.bone("upper_handle", "upper", x=-82, y=-24).bone("lower_handle", "lower", x=-82, y=24)
    r.part("lower_handle", "lower_handle", {"handle": handle})
    r.part("lower_decor", "lower_handle", {"decor": decor})
    r.part("lower", "lower", {"blade": (blade, (50, 30))})
    r.part("upper_handle", "upper_handle", {"handle": handle})
    r.part("upper_decor", "upper_handle", {"decor": decor})
    r.part("upper", "upper", {"blade": (blade, (50, 30))})
    r.part("pin", "scissor", {"pin": pin})
    r.colorways([("upper_handle", "handle"), ("lower_handle", "handle")], decor="upper_decor")
    for skin in ("Red", "RedDecor", "Purple", "Green", "Blue"):
        r.skin(skin, "lower_decor", "decor", color=WHITE if skin == "RedDecor" else HIDDEN)
    r.default["lower_decor"]["decor"]["color"] = HIDDEN

    idle = Anim(1.6)
    idle.rot("scissor", [(0, -2), (0.8, 2), (1.6, -2)])
    r.anim("idle", idle)
    snip = Anim(0.4)
    snip.rot("upper", [(0, 0), (0.2, -8, EASE_IN), (0.4, 0)])
    snip.rot("lower", [(0, 0), (0.2, 8, EASE_IN), (0.4, 0)])
    snip.move("scissor", [(0, 0, 0), (0.2, 6, 0), (0.4, 0, 0)])
    r.anim("excute", snip)
    r.write(SKELETONS, """ScissorAnimation: kitchen scissors with coloured handles (RedDecor adds dots). "idle" holds them a little open,
"excute" snips them shut and open again.""")


# ------------------------------------------------------------------ seaweed sheet


def seaweed(pics):
    sheet = add(pics, "prop_seaweed_sheet", 340, 240, shape(rect(8, 8, 324, 224, 16, "#2F4A32"))
                + "".join(line(f"M30 {40 + 40 * i} H310", "#3E5E40", 5) for i in range(5))
                + shape(rect(24, 20, 292, 120, 30, "#FFFFFF"), 5) + dots(((60, 60), (120, 50), (200, 70), (260, 50), (100, 100), (230, 110)), 6, "#EFEAE0"))
    roll = add(pics, "prop_seaweed_roll", 340, 130, shape(rect(8, 8, 324, 114, 57, "#2F4A32"))
               + "".join(line(f"M{50 + 60 * i} 20 V110", "#3E5E40", 5) for i in range(5)) + gloss("M40 36 H300", 8, 0.35))
    r = Rig(pics, "SeaweedAnimation", (380, 300))
    r.bone("sheet", y=-110).bone("roll", y=-60)
    r.part("sheet", "sheet", {"sheet": (sheet, (170, 232))})
    r.part("roll", "roll", {"roll": roll}, shown=False)
    r.plain_colorways()
    idle = Anim(1.6)
    idle.scale("sheet", [(0, 1, 1), (0.8, 1.01, 0.99), (1.6, 1, 1)])
    r.anim("idle", idle)
    rolling = Anim(1.0)
    rolling.scale("sheet", [(0, 1, 1), (0.7, 1, 0.25, EASE_IN), (0.8, 1, 0.2)])
    rolling.show("sheet", [(0, "sheet"), (0.7, None)])
    rolling.show("roll", [(0, None), (0.55, "roll")])
    rolling.scale("roll", [(0.55, 1, 0.6), (0.8, 1, 1.08), (1.0, 1, 1)])
    rolling.move("roll", [(0.55, 0, 40), (0.8, 0, 0)])
    r.anim("excute", rolling)
    rolled = Anim(1.6)
    rolled.show("sheet", [(0, None)])
    rolled.show("roll", [(0, "roll")])
    breathe(rolled, "roll", 1.6, 0.02)
    r.anim("rolled", rolled)
    r.write(SKELETONS, """SeaweedAnimation: a seaweed sheet spread with rice. "idle" lies open, "excute" (once) rolls it up, "rolled" rests the roll.""")


# ------------------------------------------------------------------ rice paddle


def spoon(pics):
    paddle = add(pics, "prop_paddle_blade", 170, 190, shape(path("M85 6 Q160 10 162 90 Q162 180 85 184 Q8 180 8 90 Q10 10 85 6 Z", "#F6EBD6")) + gloss("M40 60 Q50 30 80 24", 8, 0.7))
    handle = add(pics, "prop_paddle_handle", 60, 260, shape(rect(14, 6, 32, 250, 16, ACCENT)) + gloss("M24 40 V220", 5, 0.6))
    decor = add(pics, "prop_paddle_decor", 60, 260, dots(((30, 60), (30, 120), (30, 180)), 7))
    rice = add(pics, "prop_paddle_rice", 150, 90, shape(path("M10 80 Q4 40 40 34 Q50 6 80 12 Q110 4 122 34 Q150 40 142 80 Z", WHITE))
               + dots(((40, 54), (70, 40), (100, 56), (60, 68), (112, 70)), 5, "#EFEAE0"))
    r = Rig(pics, "SpoonAnimation", (360, 560))
    r.bone("paddle", y=-60).bone("handle", "paddle", y=90).bone("rice", "paddle", y=-10)
    r.part("handle", "handle", {"handle": (handle, (30, 256))})
    r.part("decor", "handle", {"decor": (decor, (30, 256))})
    r.part("blade", "paddle", {"blade": (paddle, (85, 160))})
    r.part("rice", "rice", {"rice": rice}, shown=False)
    r.colorways([("handle", "handle")], decor="decor")
    idle = Anim(1.6)
    idle.rot("paddle", [(0, -3), (0.8, 3), (1.6, -3)])
    r.anim("idle", idle)
    pour = Anim(0.5)
    pour.rot("paddle", [(0, -40), (0.25, -50), (0.5, -40)])
    pour.show("rice", [(0, "rice"), (0.35, None)])
    pour.move("rice", [(0, 0, 0), (0.35, 40, -140)], curve=EASE_IN)
    pour.color("rice", [(0, SOLID), (0.35, CLEAR)])
    r.anim("pour", pour)
    shovel = Anim(0.9)
    shovel.rot("paddle", [(0, 0), (0.25, 30, EASE_IN), (0.55, -15, EASE_OUT), (0.9, 0)])
    shovel.move("paddle", [(0, 0, 0), (0.25, 0, -40), (0.55, 0, 20), (0.9, 0, 0)])
    shovel.show("rice", [(0, None), (0.3, "rice")])
    shovel.scale("rice", [(0.3, 0.3, 0.3), (0.55, 1.1, 1.1), (0.7, 1, 1)], curve=EASE_OUT)
    r.anim("shovel", shovel)
    r.write(SKELETONS, """SpoonAnimation: the rice paddle with a coloured handle (RedDecor adds dots). "idle" sways, "pour" tips a heap of rice off,
"shovel" (once) scoops a heap up.""")


def main():
    pics = PictureSet(PICTURES, ("prop_",))
    for make in (bay_leaf, beef_soup, cutting_potato, surfaces, grill_beef, soup, stirr_machine, topping_spoon, broom, egg_tayaki,
                 fish_cooking_machine, fish_pieces, grilled_machine, noodle, scissor, seaweed, spoon):
        make(pics)
    pics.write()
    print(f"{len(pics.made)} kitchen prop pictures")


if __name__ == "__main__":
    main()
