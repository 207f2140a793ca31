"""The rig every character shares (bones, slots, draw order) and its seventeen animations.

Skeleton units are canvas units, y up, the origin between the feet. Arms are posed by hand position where that
reads better (a two-bone solve in the body bone's space), otherwise by their two angles.
"""
import math

from artkit import CLEAR, EASE, EASE_IN, EASE_OUT, SOLID, Anim, bone, burst, slot, spin, twinkle

HIP_Y = 96
LEG_X = 32
HEAD_Y = 138
SHOULDER = (68, 118)
UPPER = 56
LOWER = 56
ARM_REST = (12, -10)       # upper and lower angle of the right arm; the left arm mirrors them
FX_TOP = 215
CAMERA_Y = 84
SIT_DROP = {"stool": -38, "cushion": -30}



def bones(c):
    out = [
        bone("root"),
        bone("seat", "root"),
        bone("hip", "root", y=HIP_Y),
        bone("leg_l", "hip", x=-LEG_X),
        bone("leg_r", "hip", x=LEG_X),
        bone("body", "hip"),
        bone("head", "body", y=HEAD_Y),
        bone("mouth", "head", y=50),
        bone("hat", "head", y=200),
        bone("arm_l_up", "body", x=-SHOULDER[0], y=SHOULDER[1], rotation=-ARM_REST[0]),
        bone("arm_l_low", "arm_l_up", y=-UPPER, rotation=-ARM_REST[1]),
        bone("arm_r_up", "body", x=SHOULDER[0], y=SHOULDER[1], rotation=ARM_REST[0]),
        bone("arm_r_low", "arm_r_up", y=-UPPER, rotation=ARM_REST[1]),
        bone("prop", "body", y=CAMERA_Y),
        bone("flash", "prop", x=48, y=24),
        bone("tear", "head", x=46, y=80),
        bone("heart_1", "head", x=-132, y=128),
        bone("heart_2", "head", x=128, y=160),
        bone("fx_top", "head", y=FX_TOP),
        bone("star_1", "fx_top"),
        bone("star_2", "fx_top"),
        bone("star_3", "fx_top"),
        bone("sparkle_1", "root", x=-176, y=350),
        bone("sparkle_2", "root", x=182, y=420),
        bone("sparkle_3", "root", x=-130, y=530),
    ]
    if c.get("cape"):
        out.append(bone("cape", "body", y=122))
    if c.get("glint"):
        gx, gy = c["glint"]
        out.append(bone("glint", "hat", x=gx, y=gy))
    return out


def slots(c, parts):
    """Back to front. `parts` maps each of the character's own slots to its set-up attachment name."""
    order = [
        slot("shadow", "root", "shadow"),
        slot("seat", "seat"),
    ]
    if "cape" in parts:
        order.append(slot("cape", "cape", "cape"))
    if "hair_back" in parts:
        order.append(slot("hair_back", "head", "hair"))
    order += [slot("leg_l", "leg_l", "leg"), slot("leg_r", "leg_r", "leg"), slot("body", "body", "body")]
    if "hair_side" in parts:
        order.append(slot("hair_side", "head", "hair"))
    order += [
        slot("arm_l_low", "arm_l_low", "forearm"), slot("arm_l_up", "arm_l_up", "sleeve"),
        slot("arm_r_low", "arm_r_low", "forearm"), slot("arm_r_up", "arm_r_up", "sleeve"),
        slot("head", "head", "head"), slot("eyes", "head", "open"), slot("mouth", "mouth", "smile"),
    ]
    if "glasses" in parts:
        order.append(slot("glasses", "head", "glasses"))
    if "hat" in parts:
        order.append(slot("hat", "hat", "hat"))
    if "glint" in parts:
        order.append(slot("glint", "glint"))
    order += [slot("prop", "prop"), slot("flash", "flash"), slot("tear", "tear"), slot("heart_1", "heart_1"), slot("heart_2", "heart_2"),
              slot("star_1", "star_1"), slot("star_2", "star_2"), slot("star_3", "star_3"),
              slot("sparkle_1", "sparkle_1"), slot("sparkle_2", "sparkle_2"), slot("sparkle_3", "sparkle_3")]
    return order


# ------------------------------------------------------------------ arm posing


def _wrap(a):
    while a > 180:
        a -= 360
    while a <= -180:
        a += 360
    return a


def reach(side, tx, ty, elbow="out"):
    """Absolute upper and lower angles that put the hand of arm `side` (+1 right, -1 left) at (tx, ty)."""
    sx, sy = side * SHOULDER[0], SHOULDER[1]
    dx, dy = tx - sx, ty - sy
    d = min(math.hypot(dx, dy), UPPER + LOWER - 0.5)
    d = max(d, abs(UPPER - LOWER) + 1)
    phi = math.atan2(dy, dx)
    alpha = math.acos((UPPER ** 2 + d ** 2 - LOWER ** 2) / (2 * UPPER * d))
    best = None
    for u in (phi + alpha, phi - alpha):
        ex = sx + UPPER * math.cos(u)
        score = ex * side if elbow == "out" else -ex * side
        if best is None or score > best[0]:
            best = (score, u, ex, sy + UPPER * math.sin(u))
    _, u, ex, ey = best
    lower = math.atan2(ty - ey, tx - ex)
    up_deg = math.degrees(u) + 90
    return _wrap(up_deg), _wrap(math.degrees(lower) - math.degrees(u))


class A:
    """A raw arm pose for the right arm: upper and lower angles; the left arm takes them mirrored."""

    def __init__(self, up, low):
        self.up, self.low = up, low

    def angles(self, side):
        return side * self.up, side * self.low


class Hand:
    """An arm pose by where the hand goes (x is mirrored for the left arm unless `absolute`)."""

    def __init__(self, x, y, elbow="out", absolute=False):
        self.x, self.y, self.elbow, self.absolute = x, y, elbow, absolute

    def angles(self, side):
        x = self.x if self.absolute else side * self.x
        return reach(side, x, self.y, self.elbow)


REST = A(*ARM_REST)


def arms(anim, keys):
    """Keys: (time, left pose, right pose[, curve]); poses are A or Hand, None keeps the arm still."""
    for side, name, index in ((-1, "l", 1), (1, "r", 2)):
        rest_up, rest_low = side * ARM_REST[0], side * ARM_REST[1]
        ups, lows = [], []
        prev_up = prev_low = None
        for k in keys:
            pose = k[index]
            if pose is None:
                continue
            up, low = pose.angles(side)
            up, low = up - rest_up, low - rest_low
            if prev_up is not None:
                up = prev_up + _wrap(up - prev_up)
                low = prev_low + _wrap(low - prev_low)
            prev_up, prev_low = up, low
            curve = k[3] if len(k) > 3 else EASE
            ups.append((k[0], up, curve))
            lows.append((k[0], low, curve))
        if ups:
            anim.rot(f"arm_{name}_up", ups)
            anim.rot(f"arm_{name}_low", lows)
    return anim


# ------------------------------------------------------------------ the animations


def idle(c):
    a = Anim(2.0)
    a.scale("body", [(0, 1, 1), (1, 0.985, 1.022), (2, 1, 1)])
    a.rot("head", [(0, 0), (0.5, 2.5), (1.5, -2.5), (2, 0)])
    a.rot("hat", [(0, 0), (0.7, 3), (1.7, -3), (2, 0)])
    a.rot("cape", [(0, 0), (1, 2), (2, 0)])
    a.scale("cape", [(0, 1, 1), (1, 1.03, 1), (2, 1, 1)])
    arms(a, [(0, REST, REST), (1, A(16, -16), A(16, -16)), (2, REST, REST)])
    a.show("eyes", [(0, "open"), (1.3, "blink"), (1.42, "open")])
    if c.get("glint"):
        twinkle(a, "glint", 0.5, 0.7)
    return a


def walk(c):
    a = Anim(1.0)
    a.move("hip", [(0, 0, 0, EASE_OUT), (0.25, 0, 9, EASE_IN), (0.5, 0, 0, EASE_OUT), (0.75, 0, 9, EASE_IN), (1, 0, 0)])
    a.rot("body", [(0, -3), (0.5, 3), (1, -3)])
    a.rot("leg_l", [(0, 14), (0.5, -14), (1, 14)])
    a.rot("leg_r", [(0, -14), (0.5, 14), (1, -14)])
    a.rot("head", [(0, 2), (0.5, -2), (1, 2)])
    a.rot("hat", [(0, -3), (0.5, 3), (1, -3)])
    a.rot("cape", [(0, 3), (0.5, -3), (1, 3)])
    arms(a, [(0, A(28, -14), A(4, -24)), (0.5, A(4, -24), A(28, -14)), (1, A(28, -14), A(4, -24))])
    a.scale("shadow", [(0, 1, 1), (0.25, 0.94, 0.94), (0.5, 1, 1), (0.75, 0.94, 0.94), (1, 1, 1)])
    if c.get("glint"):
        twinkle(a, "glint", 0.3, 0.5)
    return a


def run(c):
    a = Anim(0.6)
    a.move("hip", [(0, 0, 0, EASE_OUT), (0.15, 0, 16, EASE_IN), (0.3, 0, 0, EASE_OUT), (0.45, 0, 16, EASE_IN), (0.6, 0, 0)])
    a.rot("body", [(0, 6), (0.15, 8), (0.3, 6), (0.45, 8), (0.6, 6)])
    a.rot("leg_l", [(0, 26), (0.3, -26), (0.6, 26)])
    a.rot("leg_r", [(0, -26), (0.3, 26), (0.6, -26)])
    a.rot("head", [(0, -3), (0.15, -5), (0.3, -3), (0.45, -5), (0.6, -3)])
    a.rot("hat", [(0, 4), (0.3, 8), (0.6, 4)])
    a.rot("cape", [(0, 3), (0.3, 5), (0.6, 3)])
    a.scale("cape", [(0, 1.06, 0.97), (0.3, 1.1, 0.96), (0.6, 1.06, 0.97)])
    arms(a, [(0, A(40, -70), A(-6, -96)), (0.3, A(-6, -96), A(40, -70)), (0.6, A(40, -70), A(-6, -96))])
    a.show("mouth", [(0, "open")])
    a.scale("shadow", [(0, 1, 1), (0.15, 0.88, 0.88), (0.3, 1, 1), (0.45, 0.88, 0.88), (0.6, 1, 1)])
    return a


def laugh(c):
    a = Anim(1.2)
    a.show("eyes", [(0, "happy"), (1.1, "open")])
    a.show("mouth", [(0, "open"), (1.1, "smile")])
    tilt = [(0, 0)] + [(0.12 * i, 7 if i % 2 else 2) for i in range(1, 9)] + [(1.2, 0)]
    a.rot("head", tilt)
    a.scale("body", [(0, 1, 1)] + [(0.12 * i, 1.04, 0.96) if i % 2 else (0.12 * i, 0.98, 1.03) for i in range(1, 9)] + [(1.2, 1, 1)])
    a.move("hip", [(0, 0, 0)] + [(0.12 * i, 0, 6 if i % 2 == 0 else 0) for i in range(1, 9)] + [(1.2, 0, 0)])
    a.rot("hat", [(0, 0), (0.3, 6), (0.6, -3), (0.9, 5), (1.2, 0)])
    belly = Hand(28, 36)
    arms(a, [(0, REST, REST), (0.18, belly, belly), (1.0, belly, belly), (1.2, REST, REST)])
    return a


def jump(c):
    a = Anim(0.8)
    a.move("hip", [(0, 0, 0), (0.14, 0, -16, EASE_OUT), (0.4, 0, 120, EASE_IN), (0.62, 0, 0), (0.7, 0, -8), (0.8, 0, 0)])
    a.scale("body", [(0, 1, 1), (0.14, 1.1, 0.88), (0.24, 0.94, 1.08), (0.4, 1, 1), (0.62, 1.1, 0.88), (0.72, 0.97, 1.03), (0.8, 1, 1)])
    a.rot("leg_l", [(0, 0), (0.14, 0), (0.3, -16), (0.5, -12), (0.62, 0)])
    a.rot("leg_r", [(0, 0), (0.14, 0), (0.3, 16), (0.5, 12), (0.62, 0)])
    a.move("hat", [(0, 0, 0), (0.2, 0, -10), (0.42, 0, 14), (0.64, 0, -10), (0.8, 0, 0)])
    a.rot("cape", [(0, 0), (0.3, -4), (0.5, 6), (0.8, 0)])
    a.scale("cape", [(0, 1, 1), (0.3, 1, 0.9), (0.5, 1.12, 1.02), (0.8, 1, 1)])
    arms(a, [(0, REST, REST), (0.14, A(-8, -24), A(-8, -24)), (0.3, A(156, -12), A(156, -12)), (0.5, A(146, -22), A(146, -22)),
             (0.64, A(60, -20), A(60, -20)), (0.8, REST, REST)])
    a.show("eyes", [(0, "open"), (0.2, "happy"), (0.64, "open")])
    a.show("mouth", [(0, "smile"), (0.2, "open"), (0.68, "smile")])
    a.scale("shadow", [(0, 1, 1), (0.14, 1.08, 1.08), (0.4, 0.55, 0.55), (0.62, 1, 1)])
    return a


def happy(c):
    a = Anim(1.2)
    a.move("hip", [(0, 0, 0), (0.1, 0, -10, EASE_OUT), (0.3, 0, 52, EASE_IN), (0.5, 0, 0), (0.6, 0, -6, EASE_OUT), (0.78, 0, 36, EASE_IN), (0.96, 0, 0)])
    a.scale("body", [(0, 1, 1), (0.1, 1.08, 0.9), (0.22, 0.95, 1.06), (0.5, 1.07, 0.92), (0.62, 0.97, 1.04), (0.96, 1.05, 0.95), (1.1, 1, 1)])
    a.rot("head", [(0, 0), (0.3, -5), (0.6, 5), (0.9, -4), (1.2, 0)])
    a.rot("hat", [(0, 0), (0.3, 8), (0.6, -6), (0.9, 5), (1.2, 0)])
    a.rot("cape", [(0, 0), (0.3, 6), (0.6, -4), (1.2, 0)])
    cheer = A(146, -16)
    arms(a, [(0, REST, REST), (0.1, A(40, -10), A(40, -10)), (0.3, A(154, -10), A(154, -10)), (0.5, A(134, -26), A(134, -26)),
             (0.78, A(156, -8), A(156, -8)), (0.96, A(138, -22), A(138, -22)), (1.2, cheer, cheer)])
    a.show("eyes", [(0, "happy")])
    a.show("mouth", [(0, "open")])
    a.scale("shadow", [(0, 1, 1), (0.3, 0.7, 0.7), (0.5, 1, 1), (0.78, 0.78, 0.78), (0.96, 1, 1)])
    return a


def sad(c):
    a = Anim(1.5)
    a.show("eyes", [(0, "sad")])
    a.show("mouth", [(0, "sad")])
    a.rot("head", [(0, 0), (0.5, -8), (1.5, -6)])
    a.move("head", [(0, 0, 0), (0.5, 0, -10), (1.5, 0, -9)])
    a.scale("body", [(0, 1, 1), (0.3, 1, 1.03), (0.8, 1.02, 0.95), (1.5, 1.02, 0.96)])
    a.move("hip", [(0, 0, 0), (0.8, 0, -4)])
    a.rot("hat", [(0, 0), (0.6, -6), (1.5, -5)])
    a.rot("cape", [(0, 0), (0.8, -2)])
    arms(a, [(0, REST, REST), (0.8, A(4, -4), A(4, -4)), (1.5, A(3, -3), A(3, -3))])
    a.show("tear", [(0, None), (0.4, "tear")])
    a.move("tear", [(0.4, 0, 0, EASE_IN), (1.3, 0, -64)])
    a.color("tear", [(0.4, CLEAR), (0.55, SOLID), (1.05, SOLID), (1.35, CLEAR)])
    return a


def special(c):
    a = Anim(1.5)
    a.move("hip", [(0, 0, 0), (0.14, 0, -14, EASE_OUT), (0.4, 0, 96, EASE_IN), (0.66, 0, 0), (0.74, 0, -8), (0.86, 0, 0)])
    a.scale("root", spin(0.14, 0.66), curve=None)
    a.scale("body", [(0, 1, 1), (0.14, 1.08, 0.9), (0.26, 0.95, 1.06), (0.66, 1.08, 0.9), (0.8, 1, 1)])
    a.rot("head", [(0, 0), (0.8, 0), (1.0, 5), (1.2, -3), (1.5, 0)])
    a.move("hat", [(0, 0, 0), (0.3, 0, 12), (0.66, 0, -8), (0.8, 0, 0)])
    a.rot("cape", [(0, 0), (0.3, 14), (0.5, -10), (0.8, 4), (1.1, 0)])
    a.scale("cape", [(0, 1, 1), (0.3, 1.26, 0.92), (0.66, 1.12, 1), (1.0, 1, 1)])
    tada = A(118, -24)
    arms(a, [(0, REST, REST), (0.14, A(-6, -20), A(-6, -20)), (0.34, A(164, -6), A(164, -6)), (0.7, tada, tada), (1.25, tada, tada), (1.5, REST, REST)])
    a.show("eyes", [(0, "surprised"), (0.7, "happy"), (1.4, "open")])
    a.show("mouth", [(0, "o"), (0.7, "open"), (1.4, "smile")])
    a.scale("shadow", [(0, 1, 1), (0.4, 0.6, 0.6), (0.66, 1, 1)])
    for i, start in enumerate((0.66, 0.76, 0.86)):
        burst(a, f"sparkle_{i + 1}", start, 0.6)
    return a


def wavehand(c):
    a = Anim(1.5)
    wave = [(0, REST, REST), (0.2, A(18, -14), A(128, 8), EASE_OUT)]
    for i, t in enumerate((0.35, 0.5, 0.65, 0.8, 0.95, 1.1)):
        wave.append((t, A(18, -14), A(132, 40) if i % 2 == 0 else A(126, 4)))
    wave.append((1.5, REST, REST))
    arms(a, wave)
    a.rot("head", [(0, 0), (0.25, -5), (1.2, -5), (1.5, 0)])
    a.rot("body", [(0, 0), (0.3, -3), (1.2, -3), (1.5, 0)])
    a.move("hip", [(0, 0, 0), (0.2, 0, 6), (0.4, 0, 0), (1.5, 0, 0)])
    a.rot("hat", [(0, 0), (0.35, -5), (0.65, -2), (0.95, -5), (1.5, 0)])
    a.show("eyes", [(0, "open"), (0.15, "happy"), (1.3, "open")])
    a.show("mouth", [(0, "open"), (1.3, "smile")])
    return a


def handup(c):
    a = Anim(1.0)
    up, up2 = A(150, -4), A(144, -10)
    arms(a, [(0, REST, REST), (0.22, A(22, -12), up, EASE_OUT), (0.4, A(22, -12), up2), (0.55, None, up), (0.7, None, up2), (1.0, A(22, -12), A(148, -6))])
    a.move("hip", [(0, 0, 0), (0.22, 0, 10), (0.4, 0, 3), (0.55, 0, 10), (0.7, 0, 3), (1.0, 0, 0)])
    a.rot("body", [(0, 0), (0.22, 5), (1.0, 4)])
    a.rot("head", [(0, 0), (0.22, 4), (1.0, 3)])
    a.rot("hat", [(0, 0), (0.3, 6), (0.6, 2), (1.0, 4)])
    a.show("mouth", [(0, "smile"), (0.18, "open"), (0.9, "smile")])
    return a


def holdhand(c):
    a = Anim(1.0)
    out = A(58, 10)
    arms(a, [(0, REST, REST), (0.35, A(64, 16), A(64, 16), EASE_OUT), (0.55, A(55, 6), A(55, 6)), (1.0, out, out)])
    a.move("hip", [(0, 0, 0), (0.3, 0, 6), (0.5, 0, 0)])
    a.rot("head", [(0, 0), (0.4, 4), (1.0, 3)])
    a.rot("hat", [(0, 0), (0.5, 4), (1.0, 2)])
    a.show("eyes", [(0, "open"), (0.25, "happy")])
    return a


def throwing(c):
    a = Anim(1.0)
    arms(a, [(0, REST, REST), (0.3, A(72, -20), A(138, 72)), (0.45, A(66, -18), A(146, 84)), (0.58, A(30, -20), A(84, -6), EASE_OUT),
             (0.75, A(24, -20), A(-4, -40)), (1.0, REST, REST)])
    a.rot("body", [(0, 0), (0.3, -6), (0.58, 7), (0.8, 2), (1.0, 0)])
    a.move("hip", [(0, 0, 0), (0.3, 0, -6), (0.58, 0, 6), (1.0, 0, 0)])
    a.rot("head", [(0, 0), (0.3, -4), (0.58, 5), (1.0, 0)])
    a.rot("leg_l", [(0, 0), (0.58, -8), (1.0, 0)])
    a.rot("hat", [(0, 0), (0.35, -6), (0.62, 8), (1.0, 0)])
    a.show("mouth", [(0, "smile"), (0.3, "pout"), (0.55, "open"), (0.9, "smile")])
    a.show("eyes", [(0, "open"), (0.58, "happy"), (0.92, "open")])
    return a


def eat(c):
    a = Anim(2.0)
    chews = [0.0, 0.2, 0.4, 0.6, 0.8, 1.0, 1.2, 1.4]
    a.show("mouth", [(t, "open" if i % 2 == 0 else "chew") for i, t in enumerate(chews)] + [(1.7, "smile")])
    a.scale("mouth", [(t, 1, 1) if i % 2 == 0 else (t, 1.15, 0.85) for i, t in enumerate(chews)] + [(1.7, 1, 1)])
    a.rot("head", [(t, 3 if i % 2 else -2) for i, t in enumerate(chews)] + [(1.7, 0), (2.0, 0)])
    a.move("head", [(t, 0, -4 if i % 2 else 0) for i, t in enumerate(chews)] + [(1.7, 0, 0)])
    a.scale("head", [(t, 1.03, 0.98) if i % 2 else (t, 1, 1) for i, t in enumerate(chews)] + [(1.7, 1, 1)])
    a.show("eyes", [(0, "open"), (0.3, "happy"), (1.9, "open")])
    a.rot("body", [(0, 0), (0.3, -2), (0.8, 2), (1.3, -2), (1.8, 0)])
    rub = [Hand(24, 50, "in"), Hand(40, 40, "in"), Hand(22, 58, "in"), Hand(40, 40, "in"), Hand(24, 50, "in")]
    fist = A(34, 118)
    arms(a, [(0, REST, REST), (0.3, fist, rub[0]), (0.6, None, rub[1]), (0.9, None, rub[2]), (1.2, None, rub[3]), (1.5, fist, rub[4]), (2.0, REST, REST)])
    for name, start in (("heart_1", 0.7), ("heart_2", 1.0)):
        a.show(name, [(0, None), (start, "heart"), (start + 0.8, None)])
        a.move(name, [(start, 0, 0), (start + 0.8, 0, 64)], curve=EASE_OUT)
        a.scale(name, [(start, 0.3, 0.3), (start + 0.25, 1.05, 1.05), (start + 0.8, 0.8, 0.8)])
        a.color(name, [(start, SOLID), (start + 0.5, SOLID), (start + 0.8, CLEAR)])
    return a


def disagree(c):
    a = Anim(1.5)
    crossed_l, crossed_r = Hand(30, 74, absolute=True), Hand(-30, 62, absolute=True)
    arms(a, [(0, REST, REST), (0.25, crossed_l, crossed_r), (1.25, crossed_l, crossed_r), (1.5, REST, REST)])
    shake = [(0, 0), (0.3, 0), (0.42, 10), (0.58, -10), (0.74, 10), (0.9, -10), (1.06, 7), (1.2, 0), (1.5, 0)]
    a.rot("head", shake)
    a.rot("hat", [(t, -v * 0.6) for t, v in shake])
    a.scale("body", [(0, 1, 1), (0.25, 1.03, 0.98), (1.25, 1.03, 0.98), (1.5, 1, 1)])
    a.show("eyes", [(0, "cross"), (1.4, "open")])
    a.show("mouth", [(0, "pout"), (1.4, "smile")])
    return a


def dizzy(c):
    a = Anim(1.5)
    q = 1.5 / 4
    a.show("eyes", [(0, "dizzy")])
    a.show("mouth", [(0, "pout")])
    a.rot("head", [(0, 8), (q, 0), (2 * q, -8), (3 * q, 0), (1.5, 8)])
    a.move("head", [(0, 6, 0), (q, 0, 5), (2 * q, -6, 0), (3 * q, 0, -5), (1.5, 6, 0)])
    a.rot("body", [(0, -4), (0.75, 4), (1.5, -4)])
    a.move("hip", [(0, -6, 0), (0.75, 6, 0), (1.5, -6, 0)])
    a.rot("leg_l", [(0, -4), (0.75, 4), (1.5, -4)])
    a.rot("leg_r", [(0, -4), (0.75, 4), (1.5, -4)])
    a.rot("hat", [(0, -6), (0.75, 6), (1.5, -6)])
    arms(a, [(0, A(24, -6), A(8, -22)), (0.75, A(8, -22), A(24, -6)), (1.5, A(24, -6), A(8, -22))])
    steps = 8
    for i in range(3):
        name = f"star_{i + 1}"
        a.show(name, [(0, "star")])
        pos, size = [], []
        for s in range(steps + 1):
            angle = 2 * math.pi * (s / steps + i / 3)
            t = 1.5 * s / steps
            pos.append((t, 120 * math.cos(angle), 26 * math.sin(angle)))
            depth = 0.8 - 0.2 * math.sin(angle)
            size.append((t, depth, depth))
        a.move(name, pos, curve=None)
        a.scale(name, size, curve=None)
    return a


def sit(c):
    a = Anim(2.0)
    style = c["sit"]
    a.show("seat", [(0, "seat")])
    a.move("hip", [(0, 0, SIT_DROP[style])])
    a.scale("body", [(0, 1, 1), (1, 0.985, 1.022), (2, 1, 1)])
    a.rot("head", [(0, 0), (0.5, 3), (1.5, -3), (2, 0)])
    a.rot("hat", [(0, 0), (0.7, 3), (1.7, -3), (2, 0)])
    a.show("eyes", [(0, "open"), (1.1, "blink"), (1.22, "open")])
    if style == "stool":
        a.show("leg_l", [(0, "sit")])
        a.show("leg_r", [(0, "sit")])
        a.rot("leg_l", [(0, -7), (1, 7), (2, -7)])
        a.rot("leg_r", [(0, -7), (1, 7), (2, -7)])
        lap = Hand(34, 16)
    else:
        a.show("leg_l", [(0, "sit")])
        a.show("leg_r", [(0, None)])
        lap = Hand(46, 12)
    arms(a, [(0, lap, lap), (1, Hand(lap.x - 3, lap.y + 4), Hand(lap.x - 3, lap.y + 4)), (2, lap, lap)])
    return a


def takephoto(c):
    a = Anim(1.5)
    hold = Hand(74, CAMERA_Y - 4)
    hold2 = Hand(74, CAMERA_Y + 2)
    a.show("prop", [(0, "camera")])
    a.rot("prop", [(0, 0), (0.4, 3), (0.8, -2), (1.1, 2), (1.5, 0)])
    a.move("prop", [(0, 0, 0), (0.78, 0, 4), (0.84, 0, -2), (1.0, 0, 0), (1.5, 0, 0)])
    arms(a, [(0, hold, hold), (0.78, hold2, hold2), (0.84, hold, hold), (1.5, hold, hold)])
    a.show("flash", [(0, None), (0.8, "flash"), (1.05, None)])
    a.scale("flash", [(0.8, 0.4, 0.4), (1.0, 1.5, 1.5)], curve=EASE_OUT)
    a.color("flash", [(0.8, SOLID), (1.0, CLEAR)])
    a.show("eyes", [(0, "open"), (0.45, "wink"), (1.0, "happy"), (1.35, "open")])
    a.show("mouth", [(0, "smile"), (0.8, "open"), (1.3, "smile")])
    a.scale("body", [(0, 1, 1), (0.8, 1, 1), (0.86, 1.02, 0.98), (1.0, 1, 1)])
    a.rot("head", [(0, 0), (0.4, 4), (1.0, 4), (1.5, 0)])
    a.event(0.8, "snap")
    return a


ANIMATIONS = {
    "idle": idle, "run": run, "walk": walk, "laugh": laugh, "jump": jump, "happy": happy, "sad": sad, "special": special,
    "wavehand": wavehand, "handup": handup, "holdhand": holdhand, "throwing": throwing, "eat": eat, "disagree": disagree,
    "dizzy": dizzy, "sit": sit, "takephoto": takephoto,
}


def _moved(order, names, after):
    order = [n for n in order if n not in names]
    at = order.index(after) + 1
    return order[:at] + names + order[at:]


def draw_order(name, c, order):
    """The draw order an animation needs, or None to keep the set-up order."""
    if name == "sit" and c["sit"] == "cushion":
        return _moved(order, ["leg_l"], "body")  # the crossed legs sit in front of the body
    if name in ("wavehand", "handup", "throwing"):
        return _moved(order, ["arm_r_low", "arm_r_up"], "glasses" if "glasses" in order else "mouth")  # the raised hand in front of the head
    return None


def animations(c, bone_names, slot_list):
    slot_names = {s["name"] for s in slot_list}
    setup_order = [s["name"] for s in slot_list]
    out = {}
    for name, make in ANIMATIONS.items():
        anim = make(c).restrict(bone_names, slot_names).to_json()
        order = draw_order(name, c, setup_order)
        if order:
            anim["drawOrder"] = [{"time": 0, "order": order}]
        out[name] = anim
    return out
