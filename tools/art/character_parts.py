"""Pictures every character shares: eyes, mouths, effects, props and the ground shadow."""
import math

from artkit import INK, Picture, f, ground_shadow, outlined, sparkle_picture, star_path

MOUTH_RED = "#B8443A"
TONGUE = "#F2888A"
WHITE = "#FFFFFF"

# Eyes sit 40 either side of the face's middle, in a 150 x 64 picture centred on the eyes.
EYE_X = (35, 115)
EYE_Y = 32


def _eye_dots(rx=10.5, ry=13.5, dy=0):
    out = ""
    for x in EYE_X:
        out += f'  <ellipse cx="{x}" cy="{EYE_Y + dy}" rx="{rx}" ry="{ry}" fill="{INK}"/>\n'
        out += f'  <circle cx="{f(x + rx * 0.35)}" cy="{f(EYE_Y + dy - ry * 0.38)}" r="{f(rx * 0.4)}" fill="{WHITE}"/>\n'
    return out


def _lines(paths, width=5.5):
    body = "".join(f'    <path d="{d}" fill="none"/>\n' for d in paths)
    return (f'  <g stroke="{INK}" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round">\n' + body + "  </g>\n")


def _lashes(open_eye=True):
    """Two little lashes at each eye's outer corner."""
    paths = []
    for x, side in ((EYE_X[0], -1), (EYE_X[1], 1)):
        if open_eye:
            paths += [f"M{x + side * 8} {EYE_Y - 9} L{x + side * 15} {EYE_Y - 15}", f"M{x + side * 10} {EYE_Y - 3} L{x + side * 18} {EYE_Y - 6}"]
        else:
            paths += [f"M{x + side * 12} {EYE_Y + 1} L{x + side * 18} {EYE_Y - 4}"]
    return _lines(paths, 4)


def _spiral(cx, cy):
    pts = []
    for i in range(0, 46):
        a = i * 0.42
        r = 1.2 + i * 0.34
        pts.append(f"{f(cx + r * math.cos(a))} {f(cy + r * math.sin(a))}")
    return "M" + " L".join(pts)


def eye_pictures(lashes):
    """Every expression's eyes; the girls' set adds lashes."""
    tag = "char_eyes_lash_" if lashes else "char_eyes_"
    arcs_closed = [f"M{x - 12} {EYE_Y + 1} Q{x} {EYE_Y + 10} {x + 12} {EYE_Y + 1}" for x in EYE_X]
    arcs_happy = [f"M{x - 13} {EYE_Y + 6} Q{x} {EYE_Y - 12} {x + 13} {EYE_Y + 6}" for x in EYE_X]
    sad_brows = [f"M{EYE_X[0] - 14} {EYE_Y - 14} L{EYE_X[0] + 10} {EYE_Y - 24}", f"M{EYE_X[1] + 14} {EYE_Y - 14} L{EYE_X[1] - 10} {EYE_Y - 24}"]
    cross_brows = [f"M{EYE_X[0] - 14} {EYE_Y - 24} L{EYE_X[0] + 12} {EYE_Y - 15}", f"M{EYE_X[1] + 14} {EYE_Y - 24} L{EYE_X[1] - 12} {EYE_Y - 15}"]
    lash_open = _lashes(True) if lashes else ""
    lash_closed = _lashes(False) if lashes else ""
    wink = (f'  <ellipse cx="{EYE_X[0]}" cy="{EYE_Y}" rx="10.5" ry="13.5" fill="{INK}"/>\n'
            f'  <circle cx="{f(EYE_X[0] + 3.7)}" cy="{f(EYE_Y - 5.1)}" r="4.2" fill="{WHITE}"/>\n'
            + _lines([arcs_happy[1]], 6))
    surprised = ""
    for x in EYE_X:
        surprised += (f'  <circle cx="{x}" cy="{EYE_Y}" r="15" fill="{WHITE}" stroke="{INK}" stroke-width="4.5"/>\n'
                      f'  <circle cx="{x}" cy="{EYE_Y + 1}" r="8" fill="{INK}"/>\n'
                      f'  <circle cx="{x + 3}" cy="{EYE_Y - 3}" r="3" fill="{WHITE}"/>\n')
    dizzy = _lines([_spiral(x, EYE_Y) for x in EYE_X], 4.5)
    looks = {
        "open": _eye_dots() + lash_open,
        "blink": _lines(arcs_closed, 5.5) + lash_closed,
        "happy": _lines(arcs_happy, 6) + lash_closed,
        "sad": _eye_dots(9.5, 12, 3) + _lines(sad_brows, 5) + lash_open,
        "cross": _eye_dots(10, 11, 2) + _lines(cross_brows, 5.5) + lash_open,
        "wink": wink + (lash_open if lashes else ""),
        "surprised": surprised + lash_open,
        "dizzy": dizzy,
    }
    return {look: Picture(tag + look, 150, 64, body) for look, body in looks.items()}


def mouth_pictures():
    open_mouth = (outlined(f'    <path d="M14 15 Q32 19 50 15 Q49 42 32 42 Q15 42 14 15 Z" fill="{MOUTH_RED}"/>\n', 5)
                  + f'  <path d="M22 37 Q32 29 42 37 Q38 40.5 32 40.5 Q26 40.5 22 37 Z" fill="{TONGUE}"/>\n')
    looks = {
        "smile": _lines(["M18 19 Q32 33 46 19"], 5.5),
        "open": open_mouth,
        "chew": _lines(["M14 22 Q23 32 32 22 Q41 32 50 22"], 5.5),
        "o": outlined(f'    <ellipse cx="32" cy="25" rx="9" ry="11" fill="{MOUTH_RED}"/>\n', 5),
        "sad": _lines(["M18 32 Q32 18 46 32"], 5.5),
        "pout": _lines(["M19 27 Q25.5 20 32 27 Q38.5 34 45 27"], 5.5),
    }
    return {look: Picture("char_mouth_" + look, 64, 48, body) for look, body in looks.items()}


def effect_pictures():
    """Little effects the animations show and hide: dizzy stars, tear, heart, sparkle, flash and the shadow."""
    heart = "M40 70 Q6 46 8 26 Q10 8 26 8 Q36 8 40 20 Q44 8 54 8 Q70 8 72 26 Q74 46 40 70 Z"
    flash = star_path(80, 80, 76, 30, points=8, turn=-90)
    return {
        "star": Picture("char_fx_star", 56, 56, outlined(f'    <path d="{star_path(28, 29, 25, 11)}" fill="#FFD54A"/>\n', 4.5)
                        + f'  <path d="M20 22 L24 18" stroke="{WHITE}" stroke-width="4" stroke-linecap="round"/>\n'),
        "tear": Picture("char_fx_tear", 36, 48, outlined('    <path d="M18 4 Q32 24 31 32 Q30 44 18 44 Q6 44 5 32 Q4 24 18 4 Z" fill="#8FD3F4"/>\n', 4)
                        + f'  <path d="M12 30 Q12 36 16 38" fill="none" stroke="{WHITE}" stroke-width="4" stroke-linecap="round"/>\n'),
        "heart": Picture("char_fx_heart", 80, 78, outlined(f'    <path d="{heart}" fill="#F2637A"/>\n', 5)
                         + f'  <path d="M20 22 Q22 16 28 16" fill="none" stroke="{WHITE}" stroke-width="5" stroke-linecap="round" opacity="0.8"/>\n'),
        "sparkle": sparkle_picture("char_fx_sparkle"),
        "flash": Picture("char_fx_flash", 160, 160, f'  <circle cx="80" cy="80" r="52" fill="#FFF6C8" opacity="0.7"/>\n'
                         + outlined(f'    <path d="{flash}" fill="#FFFBEA"/>\n', 4) + f'  <circle cx="80" cy="80" r="22" fill="{WHITE}"/>\n'),
        "shadow": Picture("char_shadow", 280, 64, ground_shadow(140, 32, 112, 15), shadow=6),
    }


def camera_picture():
    body = outlined(
        '    <path d="M52 20 Q54 8 66 8 H92 Q104 8 106 20 Z" fill="#4A4F63"/>\n'
        '    <rect x="8" y="20" width="144" height="86" rx="20" fill="#E8553B"/>\n'
        '    <rect x="8" y="40" width="144" height="44" fill="#C8452E"/>\n'
        '    <circle cx="80" cy="62" r="34" fill="#4A4F63"/>\n'
        '    <circle cx="80" cy="62" r="20" fill="#6EC3E6"/>\n'
        '    <rect x="116" y="28" width="24" height="14" rx="5" fill="#FFF6D0"/>\n'
        '    <circle cx="26" cy="32" r="6" fill="#F6C445"/>\n')
    body += f'  <circle cx="73" cy="55" r="6" fill="{WHITE}"/>\n  <path d="M22 90 Q20 64 30 50" fill="none" stroke="#F59A86" stroke-width="6" stroke-linecap="round"/>\n'
    return Picture("char_prop_camera", 160, 114, body)


def stool_picture():
    """A wide wooden stool with a red cushion, seen from the front; its seat top is about 64 above the floor."""
    wood, dark = "#C98A4E", "#A66E3A"
    legs = "M44 34 L30 66 M206 34 L220 66"
    body = outlined(
        f'    <path d="{legs}" fill="none" stroke-width="18"/>\n'
        f'    <path d="{legs}" fill="none" stroke="{wood}" stroke-width="7"/>\n'
        f'    <rect x="44" y="46" width="162" height="10" rx="5" fill="{dark}"/>\n'
        f'    <rect x="12" y="20" width="226" height="20" rx="10" fill="{wood}"/>\n'
        f'    <path d="M18 22 Q18 4 125 4 Q232 4 232 22 Q232 28 125 28 Q18 28 18 22 Z" fill="#E25A48"/>\n')
    body += '  <path d="M46 14 Q76 8 116 8" fill="none" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.5"/>\n'
    return Picture("char_prop_stool", 250, 72, body)


def cushion_picture():
    """A floor cushion with tassels, seen from a little above; its top is about 28 above the floor."""
    body = outlined(
        '    <path d="M10 26 Q12 8 50 6 H190 Q228 8 230 26 Q232 44 190 46 H50 Q8 44 10 26 Z" fill="#D9583B"/>\n'
        '    <path d="M40 18 Q120 10 200 18" fill="none" stroke="#F08A6A" stroke-width="5"/>\n'
        '    <circle cx="120" cy="26" r="7" fill="#F6C445" stroke-width="4"/>\n'
        '    <path d="M14 14 L6 6 M226 14 L234 6 M14 40 L6 48 M226 40 L234 48" fill="none" stroke="#F6C445" stroke-width="5"/>\n')
    return Picture("char_prop_cushion", 240, 54, body)
