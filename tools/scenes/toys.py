#!/usr/bin/env python3
"""Writes the toys scenes content/scenes/088.json to 092.json from the table below, the prefabs of a child and of a
toy, and the animations of the children, the toys and the speech bubble.

Each scene: the camera, its own background, the shared Pop/Oo/Stars objects, the two exits and the home control, the
score row Star1 to Star6 at the top, six children (Kids/Kid1 to Kid6, each with its hole Kids/KidN/Hole), six toys
lying about (Toys/Toy1 to Toy6; toy n is child n's wish), the speech bubble, the silhouette templates, the toy's star
burst "Poof" and the handler object "WinToy" with the confetti and the egg.

A child comes in from the right and stands beside the bubble; its hole rises by 7 from below the screen to the floor in
front of it. The holes of the children not on stage lie 7 lower, more than the drop's reach of 4 below anything a held
toy can get to, and the toys lie more than 4 to the left of the raised hole: a toy scores only in the hole of the child
on stage, and none starts within reach of it.

Run from tools/scenes: python3 toys.py (it checks the layouts and rewrites the files byte for byte).
"""
import sys

from common import PIECE_EDGE, check_scenes, game_scenes, scene_draws
from common import box, catalog, check_boxes, egg_reward, handler, next_scenes, scene_base, sprite_size, star_row, \
    within_reach, write_prefab, write_scene, VIEW
from moves import clip, hold, hop_in_place, hops, track, write_controller

# Build index -> (background, the six children in playing order, the toy each wants, the layout of the toys lying about).
SCENES = {
    88: ("bg_playroom", ["girl", "boy_2", "baby", "child_2", "girl_2", "boy"],
         ["teddy_bear", "ball", "drum", "kite", "robot", "toy_car"], 0),
    89: ("bg_park", ["boy", "girl_2", "child", "baby_2", "boy_2", "girl"],
         ["flying_disc", "kite", "ball", "yo_yo", "toy_car", "teddy_bear"], 1),
    90: ("bg_nursery", ["baby_2", "child", "girl", "boy", "child_2", "baby"],
         ["nesting_dolls", "puzzle_piece", "teddy_bear", "robot", "drum", "yo_yo"], 2),
    91: ("bg_menu", ["child_2", "girl", "boy_2", "baby", "girl_2", "child"],
         ["robot", "yo_yo", "puzzle_piece", "ball", "nesting_dolls", "flying_disc"], 0),
    92: ("bg_air", ["girl_2", "baby_2", "boy", "child", "girl", "boy_2"],
         ["kite", "toy_car", "nesting_dolls", "drum", "teddy_bear", "puzzle_piece"], 1),
}
NEXT = {88: (89, 93), 89: (90, 93), 90: (91, 93), 91: (92, 93), 92: (88, 92)}   # the egg leads to another toys scene

DROP_THRESHOLD = 4.0
HOLE_RISE = 7.0
KID_AT = (5.9, -0.3)        # where the child on stage stands
KID_SCALE = 1.2
KID_AWAY = 6.0              # how far to the right a child waits (just off the screen), and walks off
HOLE_UP = (4.5, -3.6)       # the hole of the child on stage
BUBBLE_AT = (2.0, 2.0)
SILHOUETTE_AT = (0, 0.24)   # inside the bubble's body
TOY_SCALE = 0.7
SILHOUETTE_SCALE = 0.62

# Where the toys lie about (left of the stage, clear of the bubble, the stars and the home control).
LAYOUTS = [
    [(-5.9, 1.1), (-3.1, 2.3), (-0.8, 1.3), (-6.1, -2.4), (-3.4, -0.6), (-1.0, -2.9)],
    [(-6.0, -0.3), (-3.6, 2.2), (-1.1, 2.5), (-3.5, -1.0), (-6.2, -3.2), (-1.2, -2.4)],
    [(-5.6, 2.1), (-2.6, 1.7), (-0.6, -0.4), (-6.0, -1.1), (-3.3, -2.6), (-0.7, -3.3)],
]
# Which place of the layout each toy takes, per scene, so that the first wish is not always in the same corner.
ORDERS = {88: [3, 0, 5, 1, 4, 2], 89: [1, 4, 0, 5, 2, 3], 90: [5, 2, 3, 0, 1, 4], 91: [0, 5, 1, 3, 4, 2],
          92: [4, 1, 2, 5, 0, 3]}

PRAISE = ["voice/praise_10"] + [f"voice/praise_{i}" for i in range(1, 10)]


def pictured(key, scale, at):
    w, h = sprite_size(key)
    return box(at, (w * scale, h * scale))


def check_scene(index, kids, toys, places):
    problems = []
    boxes = [("the child on stage", pictured(kids[0], KID_SCALE, KID_AT)),
             ("the raised hole", pictured("toy_hole", 1.0, HOLE_UP)),
             ("the bubble", pictured("speech_bubble", 1.0, BUBBLE_AT)),
             ("the stars", (-3.0, 4.2, 3.85, 4.75))]
    for toy, at in zip(toys, places):
        boxes.append((toy, pictured(toy, TOY_SCALE, at)))
        if within_reach(at, HOLE_UP, DROP_THRESHOLD):
            problems.append(f"{index}: {toy} lies within reach of the hole")
    # A toy held at the bottom of the screen (its centre within its grown half size, 1.4, of the pointer) must stay out
    # of reach of a lowered hole.
    if HOLE_UP[1] - HOLE_RISE + DROP_THRESHOLD >= VIEW[2] - 1.4:
        problems.append(f"{index}: a lowered hole lies within reach of a toy held at the bottom of the screen")
    return check_boxes(str(index), boxes) + problems


def scene(index):
    background, kids, toys, layout = SCENES[index]
    if len(set(kids)) != 6 or len(set(toys)) != 6:
        raise SystemExit(f"scene {index}: six different children and six different toys expected")
    if any(k not in catalog.CHILDREN for k in kids) or any(t not in catalog.TOYS for t in toys):
        raise SystemExit(f"scene {index}: a child or toy that tools/catalog.py does not know")
    places = [LAYOUTS[layout][i] for i in ORDERS[index]]
    problems = check_scene(index, kids, toys, places)
    if problems:
        raise SystemExit("\n".join(problems))

    children, pieces, templates = [], [], []
    hole_down = [HOLE_UP[0], HOLE_UP[1] - HOLE_RISE, 0.5]
    for n, (kid, toy, (x, y)) in enumerate(zip(kids, toys, places), start=1):
        children.append({"prefab": "toy_kid", "name": f"Kid{n}", "params": {
            "sprite": "sprites/" + kid, "at": [KID_AT[0], KID_AT[1], 0.2], "hole": hole_down}, "comment": f"{kid} wants the {toy}"})
        pieces.append({"prefab": "toy_piece", "name": f"Toy{n}", "position": [x, y, 0],
                       "params": {"sprite": "sprites/" + toy, "hole": f"Kids/Kid{n}/Hole"}})
        templates.append({"name": "image", "position": [SILHOUETTE_AT[0], SILHOUETTE_AT[1], -0.1],
                          "scale": [SILHOUETTE_SCALE, SILHOUETTE_SCALE, 1],
                          "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + toy, "sortingOrder": 13}],
                          "comment": f"child {n}'s wish, copied into the bubble as image(Clone)"})
    low, high = next_scenes(index, *game_scenes("toys"), *NEXT[index])
    fields = {"type": "WinToy", "Win": "./Win/Confetti", "PecahTelur": "./Win/Egg", "BubbleSpeech": "Bubble"}
    for n in range(1, 7):
        fields.update({f"Kid{n}": f"Kids/Kid{n}", f"Toy{n}": f"Toys/Toy{n}", f"Hole{n}": f"Kids/Kid{n}/Hole",
                       f"HoleImage{n}": f"Silhouettes/Wish{n}/image"})
    objects = scene_base(background, low, high, "WinToy") + [
        star_row(6, (0.6, 4.3), 0.85, 1.02),
        {"name": "Poof", "components": [{"type": "ParticleEffect", "preset": "stars"}]},
        {"name": "Bubble", "position": [BUBBLE_AT[0], BUBBLE_AT[1], 0],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/speech_bubble", "sortingOrder": 12},
                        {"type": "Animator", "controller": "bubble_pop"}]},
        {"name": "Silhouettes", "active": False,
         "comment": "The wishes, kept out of sight; each is named image, so that its copy in the bubble is image(Clone).",
         "children": [{"name": f"Wish{n}", "children": [t]} for n, t in enumerate(templates, start=1)]},
        {"name": "Kids", "children": children},
        {"name": "Toys", "children": pieces},
        handler("WinToy", fields, [egg_reward(low, high, "WinToy")]),
    ]
    return (f"Toys in {background[3:]}: {', '.join(kids)} want {', '.join(t.replace('_', ' ') for t in toys)}. "
            "Written by tools/scenes/toys.py."), objects


def prefabs():
    write_prefab("toy_kid", {
        "comment": "A child of the toys game. The object itself stays at the origin with its animator (KidsMoveIn, "
                   "KidsJump, KidsMoveOut), which moves its picture and its hole's picture; the hole, a child of it, "
                   "therefore has the same local place as on screen, which the toys' drop test compares. The hole waits "
                   "7 below the floor until its child comes. Written by tools/scenes/toys.py.",
        "params": {"sprite": None, "at": None, "hole": None},
        "object": {"name": "Kid", "components": [{"type": "Animator", "controller": "kid_walk"}], "children": [
            {"name": "Picture", "position": "$at", "scale": [KID_SCALE, KID_SCALE, 1],
             "components": [{"type": "SpriteRenderer", "sprite": "$sprite", "sortingOrder": 5}]},
            {"name": "Hole", "position": "$hole", "children": [
                {"name": "Picture", "components": [{"type": "SpriteRenderer", "sprite": "sprites/toy_hole", "sortingOrder": 2}]}]}]}})
    write_prefab("toy_piece", {
        "comment": "A toy lying about (ToySystem). Its picture and animator (ToysMoveOut) sit on the child Picture, so "
                   "the walk off with its child never fights the drag or the glide into the hole. "
                   "Written by tools/scenes/toys.py.",
        "params": {"sprite": None, "hole": None},
        "object": {"name": "Toy", "components": [
            {"type": "BoxCollider2D", "size": [1.8, 1.8]},
            {"type": "TrailRenderer", "sortingOrder": 6, "width": 1.0, "lifetime": 0.35, "color": [0.6, 0.85, 1, 0.7]},
            {"type": "AudioSource", "volume": 1},
            {"type": "ToySystem", "correctForm": "$hole", "PoofExplosionStars": "Poof", "audioClipArray": PRAISE}],
            "children": [{"name": "Picture", "scale": [TOY_SCALE, TOY_SCALE, 1], "components": [
                {"type": "SpriteRenderer", "sprite": "$sprite", "sortingOrder": 7, **PIECE_EDGE},
                {"type": "Animator", "controller": "toy_walk"}]}]}})


def animations():
    walk_in, _ = hops((KID_AWAY, 0), (0, 0), 1.5, 5, 0.35)
    walk_out, _ = hops((0, 0), (KID_AWAY, 0), 1.5, 5, 0.35)
    hole_up = [[0, 0, -3, 0], [0.6, 0, -3, 0], [1.3, 0, 0.15, 0], [1.5, 0, 0, 0]]
    hole_down = [[0, 0, HOLE_RISE, 0], [0.7, 0, HOLE_RISE - 3, 0]]
    write_controller(
        "kid_walk",
        "A child of the toys game, waiting off to the right: \"KidsMoveIn\" hops it in while its hole slides up from "
        "below the floor, \"KidsJump\" is its happy jump, \"KidsMoveOut\" hops it off to the right while its hole, just "
        "lowered by 7, slides out of sight from where it was. Written by tools/scenes/toys.py.",
        "Away",
        [("Away", {"length": 0, "loop": False, "tracks": [track([[0, KID_AWAY, 0, 0]], path="Picture")]}),
         ("KidsMoveIn", clip(1.5, track(walk_in, path="Picture"), track(hole_up, path="Hole/Picture"))),
         ("Here", None), ("KidsJump", hop_in_place(0.7, 1.0, path="Picture")),
         ("KidsMoveOut", clip(1.5, track(walk_out, path="Picture"), track(hole_down, path="Hole/Picture")))],
        [{"from": "Away", "trigger": "KidsMoveIn", "to": "KidsMoveIn"}, {"from": "KidsMoveIn", "to": "Here"},
         {"from": "Here", "trigger": "KidsJump", "to": "KidsJump"}, {"from": "KidsMoveIn", "trigger": "KidsJump", "to": "KidsJump"},
         {"from": "KidsJump", "to": "Here"}, {"trigger": "KidsMoveOut", "to": "KidsMoveOut"}])
    toy_out, _ = hops((0, 0), (KID_AWAY, 0), 1.5, 5, 0.35)
    write_controller(
        "toy_walk",
        "A toy of the toys game: still until \"ToysMoveOut\", then it hops off to the right with its child. "
        "Written by tools/scenes/toys.py.",
        "Idle", [("Idle", None), ("ToysMoveOut", clip(1.5, track(toy_out)))],
        [{"trigger": "ToysMoveOut", "to": "ToysMoveOut"}])
    pop_in = [[0, -1, -1, 0], [0.22, 0.12, 0.12, 0], [0.32, -0.04, -0.04, 0], [0.4, 0, 0, 0]]
    pop_out = [[0, 0, 0, 0], [0.1, 0.1, 0.1, 0], [0.25, -1, -1, 0]]
    write_controller(
        "bubble_pop",
        "The speech bubble: hidden (no size) until \"BubblePopIn\" pops it up with a little overshoot, and "
        "\"BubblePopOut\" shrinks it away; a pop-out while it is hidden changes nothing. Written by tools/scenes/toys.py.",
        "Hidden",
        [("Hidden", {"length": 0, "loop": False, "tracks": [track([[0, -1, -1, 0]], "Scale")]}),
         ("BubblePopIn", clip(0.4, track(pop_in, "Scale"))), ("Shown", None),
         ("BubblePopOut", clip(0.25, track(pop_out, "Scale")))],
        [{"from": "Hidden", "trigger": "BubblePopIn", "to": "BubblePopIn"}, {"from": "BubblePopIn", "to": "Shown"},
         {"from": "Shown", "trigger": "BubblePopOut", "to": "BubblePopOut"},
         {"from": "BubblePopIn", "trigger": "BubblePopOut", "to": "BubblePopOut"},
         {"from": "BubblePopOut", "to": "Hidden"}, {"from": "Hidden", "trigger": "BubblePopOut", "to": "Hidden"}])


def main():
    check_scenes("toys", SCENES)
    for index in sorted(SCENES):
        comment, objects = scene(index)
        write_scene(index, comment, objects)
    prefabs()
    animations()
    print(f"wrote {len(SCENES)} scenes, prefabs/toy_kid.json, prefabs/toy_piece.json and their animations")


if __name__ == "__main__":
    sys.exit(main())
