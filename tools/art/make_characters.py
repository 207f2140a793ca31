"""Writes the hall customers, the hero and the hero's friends: shell/Characters/Skeletons/*.skel.json and their
pictures in shell/Characters/Pictures. Run from anywhere: python3 tools/art/make_characters.py
"""
import os

import character_looks as looks
import character_parts as parts
from artkit import ROOT, PictureSet, write_skeleton
from character_looks import bow, flower, headband
from character_rig import animations, bones, slots

SKELETONS = os.path.join(ROOT, "shell", "Characters", "Skeletons")
PICTURES = os.path.join(ROOT, "shell", "Characters", "Pictures")

SKIN = {"light": "#FCD9BC", "peach": "#F7C6A0", "tan": "#E4A878", "brown": "#B97A4E", "deep": "#94603C"}

ROSTER = [
    dict(file="Customer_EU_1", id="eu1", sex="boy", hall="EU", note="a striped sailor shirt, a red beret and a neckerchief",
         skin=SKIN["peach"], hair="#8A5A3B", hair_style="short_tuft", hat="beret", hat_color="#D9443A",
         body="stripes", stripe="#3E6FB0", bottom="#33507F", scarf="#E8553B",
         sleeve=dict(kind="long", color="#FFFDF7", stripe="#3E6FB0", cuff="#FFFDF7"),
         legs=dict(kind="bare", sock="#FFFDF7", shoe="#8A5A3B"), sit="stool"),
    dict(file="Customer_EU_2", id="eu2", sex="girl", hall="EU", note="blonde braids with red bows, a green bodice, a blue skirt and a white apron",
         skin=SKIN["light"], hair="#F2C25C", hair_style="braids", lashes=True, ribbon="#E8553B",
         head_extra=flower(222, 104, 13, "#FFFDF7", "#F6C445"),
         body="dirndl", top="#5EAA5A", bottom="#3F7FC4", trim="#F6C445",
         sleeve=dict(kind="puff", color="#FFFDF7", cuff="#F6C445"),
         legs=dict(kind="tights", color="#FFFDF7", shoe="#D9443A"), sit="stool"),
    dict(file="Customer_EU_3", id="eu3", sex="boy", hall="EU", note="curly hair, a flat cap, a mustard jumper and a red scarf",
         skin=SKIN["brown"], hair="#2E2220", hair_style="curly", hat="cap", hat_color="#6E8B5E",
         body="sweater", top="#E3A33B", stripe="#D9443A", bottom="#4A6FA5", scarf="#D9443A",
         sleeve=dict(kind="long", color="#E3A33B", cuff="#C98B2E"),
         legs=dict(kind="trousers", color="#4A6FA5", shoe="#5A3A22"), sit="stool"),
    dict(file="Customer_EU_4", id="eu4", sex="girl", hall="EU", special=True, note="the special customer: a princess with a crown, a red velvet cape and a pink gown",
         skin=SKIN["tan"], hair="#A8482A", hair_style="long_wavy", lashes=True, hat="crown", glint=(-46, 58),
         cape="#C8323C", cape_trim="#F6C445", cape_ermine=True,
         body="gown", top="#EE8FB6", bottom="#F4B3CF",
         sleeve=dict(kind="puff", color="#EE8FB6", cuff="#F6C445"),
         legs=dict(kind="tights", color="#F7D0DF", shoe="#F6C445"), sit="stool"),
    dict(file="Customer_JP_1", id="jp1", sex="boy", hall="JP", note="spiky hair, a festival headband and an indigo festival coat",
         skin=SKIN["light"], hair="#2F2A33", hair_style="spiky", head_extra=headband("#D9443A"),
         body="happi", top="#33508F", bottom="#2B2B3A", sash="#D9443A",
         sleeve=dict(kind="short", color="#33508F", cuff="#A9C4EA"),
         legs=dict(kind="tabi", sole="#D8B27A", strap="#D9443A"), sit="cushion", lap="#2B2B3A"),
    dict(file="Customer_JP_2", id="jp2", sex="girl", hall="JP", note="a bob with a bun and a flower pin, a pink summer kimono with blossoms and a red sash",
         skin=SKIN["light"], hair="#2F2A33", hair_style="bob_bun", lashes=True,
         head_extra=flower(214, 78, 13, "#F7A8C4", "#FFFDF7") + flower(236, 100, 9, "#FFFDF7", "#F7A8C4"),
         body="yukata", top="#F4A6C1", sash="#D9443A",
         sleeve=dict(kind="wide", color="#F4A6C1"),
         legs=dict(kind="tabi", sole="#B9734A", strap="#D9443A"), sit="cushion", lap="#F4A6C1"),
    dict(file="Customer_JP_3", id="jp3", sex="girl", hall="JP", note="twin tails with yellow bows, a yellow kimono top and a plum pleated skirt with boots",
         skin=SKIN["peach"], hair="#4A3428", hair_style="twintails", lashes=True,
         head_extra=bow(46, 116, 26, "#F6C445", -20) + bow(254, 116, 26, "#F6C445", 20),
         body="hakama", top="#F6C445", stripe="#E8553B", bottom="#8E3B5A", sash="#E8553B",
         sleeve=dict(kind="wide", color="#F6C445"),
         legs=dict(kind="boots", shoe="#7A4A2E"), sit="cushion", lap="#8E3B5A"),
    dict(file="Customer_JP_4", id="jp4", sex="boy", hall="JP", special=True, note="the special customer: a golden festival helmet, a flowing blue coat-cape and a green kimono",
         skin=SKIN["tan"], hair="#2F2A33", hair_style="short", hat="kabuto", glint=(-118, 70),
         cape="#3B6FB6", cape_trim="#F6C445", haori="#3B6FB6",
         body="hakama", top="#5DAA68", stripe="#3E8A50", bottom="#2E3F6E", sash="#F6C445",
         sleeve=dict(kind="wide", color="#3B6FB6"),
         legs=dict(kind="tabi", sole="#D8B27A", strap="#F6C445"), sit="cushion", lap="#2E3F6E"),
    dict(file="Hero", id="hero", sex="boy", hall=None, note="the mascot: a chef-child with a tall chef hat, a white coat, a red neckerchief and checked trousers",
         skin=SKIN["peach"], hair="#9A5530", hair_style="chef", hat="chef",
         body="chef", top="#FFFDF7",
         sleeve=dict(kind="long", color="#FFFDF7", cuff="#EFE4D4"),
         legs=dict(kind="checks", shoe="#3A3A44"), sit="stool"),
    dict(file="Friend_1", id="friend1", sex="girl", hall=None, note="two curly puffs with yellow bands, a pink tee and yellow dungarees",
         skin=SKIN["deep"], hair="#2E2430", hair_style="puffs", lashes=True,
         head_extra=looks.ties("#F6C445"),
         body="dungarees", top="#F3A6B8", bottom="#F6C445",
         sleeve=dict(kind="short", color="#F3A6B8", cuff="#E88AA0"),
         legs=dict(kind="bare", sock="#FFFDF7", sock_stripe="#F3A6B8", shoe="#5FB4E8"), sit="stool"),
    dict(file="Friend_2", id="friend2", sex="boy", hall=None, note="ginger hair, freckles, round glasses, a teal hoodie and jeans",
         skin=SKIN["light"], hair="#E07B39", hair_style="messy", freckles=True, glasses=True,
         body="hoodie", top="#4DB6AC", bottom="#4A74B8",
         sleeve=dict(kind="long", color="#4DB6AC", cuff="#3E9A90"),
         legs=dict(kind="trousers", color="#4A74B8", shoe="#E8553B"), sit="stool"),
]


def build_character(c, pics, shared):
    own = {}
    head = looks.head_picture(c)
    pics.add(head.picture)
    own["head"] = {"head": head.attachment()}
    body = pics.add(looks.body_picture(c))
    own["body"] = {"body": body.on_joint(*looks.BODY_JOINT)}
    sleeve, joint = looks.sleeve_picture(c)
    pics.add(sleeve)
    forearm, fjoint = looks.forearm_picture(c)
    pics.add(forearm)
    for side in ("l", "r"):
        own[f"arm_{side}_up"] = {"sleeve": sleeve.on_joint(*joint)}
        own[f"arm_{side}_low"] = {"forearm": forearm.on_joint(*fjoint)}
    leg, ljoint = looks.leg_picture(c)
    pics.add(leg)
    if c["sit"] == "stool":
        sit_leg, sjoint = looks.sit_leg_picture(c)
    else:
        sit_leg, sjoint = looks.lap_picture(c)
        # The lap is drawn across both legs from the left leg's bone, which sits left of the hip's middle.
        sjoint = (sjoint[0] - 32, sjoint[1])
    pics.add(sit_leg)
    own["leg_l"] = {"leg": leg.on_joint(*ljoint), "sit": sit_leg.on_joint(*sjoint)}
    own["leg_r"] = {"leg": leg.on_joint(*ljoint)}
    if c["sit"] == "stool":
        own["leg_r"]["sit"] = sit_leg.on_joint(*sjoint)
    hat = looks.hat_picture(c)
    if hat:
        pics.add(hat.picture)
        own["hat"] = {"hat": hat.attachment()}
    side = looks.side_hair_picture(c)
    if side:
        pics.add(side.picture)
        slot_name = "hair_back" if c["hair_style"] == "long_wavy" else "hair_side"
        own[slot_name] = {"hair": side.attachment()}
    if c.get("glasses"):
        g = looks.glasses_picture(c)
        pics.add(g.picture)
        own["glasses"] = {"glasses": g.attachment()}
    if c.get("cape"):
        cape = pics.add(looks.cape_picture(c))
        own["cape"] = {"cape": cape.on_joint(160, 14)}
    if c.get("glint"):
        own["glint"] = {"sparkle": shared["sparkle"].on_joint(45, 45, scaleX=0.6, scaleY=0.6)}

    eyes = shared["eyes_lash" if c.get("lashes") else "eyes"]
    own["eyes"] = {look: pic.on_joint(75, 32 + 98) for look, pic in eyes.items()}
    own["mouth"] = {look: pic.on_joint(32, 24) for look, pic in shared["mouth"].items()}
    own["shadow"] = {"shadow": shared["shadow"].on_joint(140, 32)}
    if c["sit"] == "stool":
        own["seat"] = {"seat": shared["stool"].on_joint(125, 68)}
    else:
        own["seat"] = {"seat": shared["cushion"].on_joint(120, 54 - 2)}
    own["prop"] = {"camera": shared["camera"].on_joint(80, 60)}
    own["flash"] = {"flash": shared["flash"].on_joint(80, 80)}
    own["tear"] = {"tear": shared["tear"].on_joint(18, 26)}
    for h in ("heart_1", "heart_2"):
        own[h] = {"heart": shared["heart"].on_joint(40, 40, scaleX=0.8, scaleY=0.8)}
    for s in ("star_1", "star_2", "star_3"):
        own[s] = {"star": shared["star"].on_joint(28, 29)}
    for s in ("sparkle_1", "sparkle_2", "sparkle_3"):
        own[s] = {"sparkle": shared["sparkle"].on_joint(45, 45)}

    bone_list = bones(c)
    slot_list = slots(c, own)
    data = {
        "size": [440, 600],
        "pivot": [0.5, 0],
        "bones": bone_list,
        "slots": slot_list,
        "skins": {"default": {s["name"]: own[s["name"]] for s in slot_list}},
        "animations": animations(c, {b["name"] for b in bone_list}, slot_list),
    }
    voice = "Boy" if c["sex"] == "boy" else "Girl"
    comment = (f"{c['file']}: {c['note']} (voice set {voice}).\n"
               "Made by tools/art/make_characters.py: change the script and run it again rather than editing by hand.")
    write_skeleton(SKELETONS, c["file"], comment, data)


def main():
    pics = PictureSet(PICTURES, ("char_",))
    shared = {
        "eyes": {k: pics.add(v) for k, v in parts.eye_pictures(False).items()},
        "eyes_lash": {k: pics.add(v) for k, v in parts.eye_pictures(True).items()},
        "mouth": {k: pics.add(v) for k, v in parts.mouth_pictures().items()},
        "camera": pics.add(parts.camera_picture()),
        "stool": pics.add(parts.stool_picture()),
        "cushion": pics.add(parts.cushion_picture()),
    }
    for k, v in parts.effect_pictures().items():
        shared[k] = pics.add(v)
    for c in ROSTER:
        build_character(c, pics, shared)
    pics.write()
    print(f"{len(ROSTER)} characters, {len(pics.made)} pictures")


if __name__ == "__main__":
    main()
