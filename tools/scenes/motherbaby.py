#!/usr/bin/env python3
"""Writes the mother-and-baby scenes content/scenes/064.json to 067.json from the table below, the prefabs of a
mother and of a baby, and the animations of their arrivals and departures.

Each scene: the camera, its own background, the shared Pop/Oo/Stars objects, the two exits and the home control, the
score row Star1 to Star9 at the top, nine mothers waiting off stage on one side (Mothers/Mom1 to Mom9) and nine babies
waiting off stage on the other (Babies/Baby1 to Baby9), and the handler object "WinBaby" with the confetti and the egg.
Three babies hop in to their waiting spots, then the first mother hops onto the stage; the child drags her baby onto
her. The mothers wait 12 units beyond the stage, far out of any drop's reach, so that a baby can only score on the
mother who is on stage.

Run from tools/scenes: python3 motherbaby.py (it checks the layouts and rewrites the files byte for byte).
"""
import sys

from common import check_scenes, game_scenes, scene_draws
from common import box, catalog, check_boxes, egg_reward, handler, next_scenes, scene_base, sprite_size, star_row, \
    within_reach, write_prefab, write_scene, VIEW
from moves import clip, hold, hop_in_place, hops, track, write_controller

# Build index -> (background, the nine pairs by their baby, in playing order, the side the stage is on). Every scene
# has its own background, order and layout, with ground for every mother and baby to stand on; the egg leads to
# another scene of the game.
SCENES = {
    64: ("bg_farm", ["baby_chick", "baby_calf", "baby_lamb", "baby_piglet", "baby_puppy", "baby_foal", "baby_duckling",
                     "baby_kid", "baby_kitten"], "right"),
    65: ("bg_park", ["baby_bunny", "baby_duckling", "baby_kitten", "baby_owlet", "baby_puppy", "baby_lamb",
                     "baby_chick", "baby_monkey", "baby_piglet"], "left"),
    66: ("bg_orchard_2", ["baby_owlet", "baby_foal", "baby_bunny", "baby_calf", "baby_kid", "baby_chick", "baby_kitten",
                    "baby_duckling", "baby_elephant"], "right"),
    67: ("bg_africa", ["baby_elephant", "baby_monkey", "baby_leopard", "baby_kid", "baby_calf", "baby_foal", "baby_lamb",
                       "baby_owlet", "baby_puppy"], "left"),
}
NEXT = {64: (65, 68), 65: (66, 68), 66: (67, 68), 67: (64, 67)}   # the egg's exit: always another scene of the game

DROP_THRESHOLD = 2.0
MOTHER_SCALE = 1.3
BABY_SCALE = 0.9
AWAY = 12.0          # how far beyond the stage a mother waits (out of reach of the screen), and how far a pair hops off
BABY_AWAY = 11.0     # how far off screen a baby waits before it hops in
STARS_Y = 4.3

# Per layout: the mother's place on stage, her baby's spot beside her (relative to her, before her scale), and the
# three waiting spots of the babies (baby n waits at spot (n - 1) % 3: the next baby takes the spot of the one placed).
LAYOUTS = {
    64: ((3.4, 0.3), (2.25, -0.8), [(-5.7, 1.0), (-2.2, -2.6), (-5.8, -2.6)]),
    65: ((-3.2, 0.2), (-2.25, -0.8), [(5.6, 1.2), (2.3, -2.5), (6.0, -2.4)]),
    66: ((3.0, -0.4), (2.25, -0.8), [(-2.6, 0.3), (-6.0, -1.8), (-2.4, -2.6)]),
    67: ((-3.4, -0.2), (-2.25, -0.8), [(2.4, 1.5), (6.1, -0.7), (2.6, -2.6)]),
}

PRAISE = ["voice/praise_10"] + [f"voice/praise_{i}" for i in range(1, 10)]


def mother_of():
    return {baby: mother for mother, baby in catalog.MOTHER_BABY_PAIRS}


def pictured_size(key, scale):
    w, h = sprite_size(key)
    return w * scale, h * scale


def check_scene(index, babies, stage, spot, waits):
    mothers = mother_of()
    problems = []
    mother_boxes = [box(stage, pictured_size(mothers[b], MOTHER_SCALE)) for b in babies]
    spot_at = (stage[0] + spot[0] * MOTHER_SCALE, stage[1] + spot[1] * MOTHER_SCALE)
    boxes = [("the mother on stage (the largest)", max(mother_boxes, key=lambda b: b[1] - b[0]))]
    boxes += [(f"baby spot {i + 1}", box(w, (2.4, 2.4))) for i, w in enumerate(waits)]
    boxes += [("the placed baby", box(spot_at, (2.4, 2.4)))]
    for n, baby in enumerate(babies, start=1):
        wait = waits[(n - 1) % 3]
        if within_reach(wait, stage, DROP_THRESHOLD):
            problems.append(f"{index}: {baby} waits within reach of its mother")
        away = (stage[0] + (AWAY if stage[0] > 0 else -AWAY), stage[1])
        # A held baby's centre stays within its own half size of the pointer, which stays on the screen.
        if abs(away[0]) - DROP_THRESHOLD <= VIEW[1] + 1.5:
            problems.append(f"{index}: a waiting mother lies within reach of a baby held at the edge of the screen")
    overlapping = {("the mother on stage (the largest)", "the placed baby")}
    return check_boxes(str(index), boxes, overlapping) + problems


def scene(index):
    background, babies, side = SCENES[index]
    if len(set(babies)) != 9:
        raise SystemExit(f"scene {index}: nine different babies expected")
    mothers = mother_of()
    if any(b not in mothers for b in babies):
        raise SystemExit(f"scene {index}: a baby that tools/catalog.py pairs with no mother")
    stage, spot, waits = LAYOUTS[index]
    if (stage[0] > 0) != (side == "right"):
        raise SystemExit(f"scene {index}: the stage is on the {side}")
    problems = check_scene(index, babies, stage, spot, waits)
    if problems:
        raise SystemExit("\n".join(problems))

    away = AWAY if side == "right" else -AWAY
    moms, kids = [], []
    # Every scene names its pairs Mom1/Baby1 to Mom9/Baby9 in playing order, so that one input script plays any scene.
    for n, baby in enumerate(babies, start=1):
        mother = mothers[baby]
        moms.append({"prefab": "mother_animal", "name": f"Mom{n}", "position": [stage[0] + away, stage[1], 1 + n * 0.01],
                     "params": {"sprite": "sprites/" + mother, "controller": f"mother_hops_{side}",
                                "spot": [spot[0], spot[1], -0.5]}, "comment": mother})
        wait = waits[(n - 1) % 3]
        kids.append({"prefab": "baby_piece", "name": f"Baby{n}", "position": [wait[0], wait[1], 0.5 - n * 0.01],
                     "params": {"sprite": "sprites/" + baby, "controller": f"baby_hops_{side}",
                                "mother": f"Mothers/Mom{n}", "spot": f"Mothers/Mom{n}/BabySpot",
                                "spoken": "voice/" + baby, "call": catalog.call_clip(baby)}})
    low, high = next_scenes(index, *game_scenes("motherbaby"), *NEXT[index])
    fields = {"type": "WinBaby", "Win": "./Win/Confetti", "PecahTelur": "./Win/Egg"}
    fields.update({f"Mom{n}": f"Mothers/Mom{n}" for n in range(1, 10)})
    fields.update({f"Baby{n}": f"Babies/Baby{n}" for n in range(1, 10)})
    objects = scene_base(background, low, high, "WinBaby") + [
        star_row(9, (0.6, STARS_Y), 0.85, 1.02),
        {"name": "Mothers", "children": moms},
        {"name": "Babies", "children": kids},
        handler("WinBaby", fields, [egg_reward(low, high, "WinBaby")]),
    ]
    names = ", ".join(b.replace("baby_", "") for b in babies)
    return f"Mother and baby on {background[3:]}: {names}, each onto its mother. Written by tools/scenes/motherbaby.py.", objects


def prefabs():
    write_prefab("mother_animal", {
        "comment": "A mother of the mother-and-baby game: her picture and her animator (JumpIn, Jump, JumpOut) on the "
                   "object itself, and the spot beside her where her baby lands (BabySpot), which travels with her. She "
                   "waits far beyond the stage until she hops in. Written by tools/scenes/motherbaby.py.",
        "params": {"sprite": None, "controller": None, "spot": None},
        "object": {"name": "Mom", "scale": [MOTHER_SCALE, MOTHER_SCALE, 1], "components": [
            {"type": "SpriteRenderer", "sprite": "$sprite", "sortingOrder": 3},
            {"type": "Animator", "controller": "$controller"}],
            "children": [{"name": "BabySpot", "position": "$spot"}]}})
    write_prefab("baby_piece", {
        "comment": "A baby the child drags onto its mother (BabySystem). Its collider, on the baby itself, is off until "
                   "the series lets it hop in; its picture and animator sit on the child Picture, so the hops never "
                   "fight the drag, the glide to its mother or the scale of a lift. Written by tools/scenes/motherbaby.py.",
        "params": {"sprite": None, "controller": None, "mother": None, "spot": None, "spoken": None, "call": None},
        "object": {"name": "Baby", "components": [
            {"type": "BoxCollider2D", "size": [2.3, 2.3], "enabled": False},
            {"type": "TrailRenderer", "sortingOrder": 6, "width": 1.0, "lifetime": 0.35, "color": [1, 0.85, 0.95, 0.7]},
            {"type": "AudioSource", "volume": 1},
            {"type": "BabySystem", "correctForm": "$mother", "CorrectBaby": "$spot", "audioClipArray": PRAISE,
             "AnimalName": "$spoken", "AnimalSound": "$call"}],
            "children": [{"name": "Picture", "scale": [BABY_SCALE, BABY_SCALE, 1], "components": [
                {"type": "SpriteRenderer", "sprite": "$sprite", "sortingOrder": 7},
                {"type": "Animator", "controller": "$controller"}]}]}})


def animations():
    for side, sign in (("right", 1), ("left", -1)):
        on = (-sign * AWAY, 0)
        jump_in, jump_in_sq = hops((0, 0), on, 1.2, 4, 0.7, squash=0.06)
        jump_out, jump_out_sq = hops(on, (0, 0), 1.2, 4, 0.7, squash=0.06)
        write_controller(
            f"mother_hops_{side}",
            f"A mother who waits {AWAY:g} units to the {side} of the stage: \"JumpIn\" hops her onto it, \"Jump\" is her "
            f"happy jump when her baby comes, \"JumpOut\" hops her back off. Written by tools/scenes/motherbaby.py.",
            "Away",
            [("Away", None), ("JumpIn", clip(1.2, track(jump_in), track(jump_in_sq, "Scale"))), ("Here", hold(on)),
             ("Jump", hop_in_place(0.7, 1.0, on)), ("JumpOut", clip(1.2, track(jump_out), track(jump_out_sq, "Scale")))],
            [{"from": "Away", "trigger": "JumpIn", "to": "JumpIn"}, {"from": "JumpIn", "to": "Here"},
             {"from": "Here", "trigger": "Jump", "to": "Jump"}, {"from": "JumpIn", "trigger": "Jump", "to": "Jump"},
             {"from": "Jump", "to": "Here"},
             {"from": "Here", "trigger": "JumpOut", "to": "JumpOut"}, {"from": "Jump", "trigger": "JumpOut", "to": "JumpOut"}])
        # The baby waits off screen on the other side; it leaves with its mother, the way she goes.
        wait = (-sign * BABY_AWAY, 0)
        hop_in, hop_in_sq = hops(wait, (0, 0), 1.0, 3, 0.6, squash=0.06)
        hop_out, hop_out_sq = hops((0, 0), (sign * AWAY, 0), 1.2, 4, 0.7, squash=0.06)
        landing = [[0, 0, 0, 0], [0.4, 0, 0, 0], [0.48, 0.12, -0.12, 0], [0.58, -0.05, 0.05, 0], [0.66, 0, 0, 0]]
        settle = [[0, 0, 0, 0], [0.4, 0, 0, 0], [0.48, 0, -0.08, 0], [0.58, 0, 0.1, 0], [0.66, 0, 0, 0]]
        write_controller(
            f"baby_hops_{side}",
            f"A baby who waits off screen to the {'left' if sign > 0 else 'right'}: \"BabyJumpIn\" hops it to its spot, "
            "\"JumpDown\" is its landing after a glide (a squash as it arrives), \"Jump\" its happy jump beside its "
            f"mother, \"JumpOut\" hops it off to the {side} with her. Written by tools/scenes/motherbaby.py.",
            "Away",
            [("Away", hold(wait)), ("BabyJumpIn", clip(1.0, track(hop_in), track(hop_in_sq, "Scale"))), ("Idle", None),
             ("JumpDown", clip(0.66, track(settle), track(landing, "Scale"))), ("Jump", hop_in_place(0.7, 0.9)),
             ("JumpOut", clip(1.2, track(hop_out), track(hop_out_sq, "Scale")))],
            [{"from": "Away", "trigger": "BabyJumpIn", "to": "BabyJumpIn"}, {"from": "BabyJumpIn", "to": "Idle"},
             {"trigger": "JumpDown", "to": "JumpDown"}, {"from": "JumpDown", "to": "Idle"},
             {"trigger": "Jump", "to": "Jump"}, {"from": "Jump", "to": "Idle"},
             {"trigger": "JumpOut", "to": "JumpOut"}])


def main():
    check_scenes("motherbaby", SCENES)
    for index in sorted(SCENES):
        comment, objects = scene(index)
        write_scene(index, comment, objects)
    prefabs()
    animations()
    print(f"wrote {len(SCENES)} scenes, prefabs/mother_animal.json, prefabs/baby_piece.json and their animations")


if __name__ == "__main__":
    sys.exit(main())
