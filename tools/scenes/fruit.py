#!/usr/bin/env python3
"""Writes the fruit scenes content/scenes/084.json to 087.json from the table below, the fruit, hole and bubble
prefabs, and the animations of the basket and of a growing fruit.

Each scene: its own orchard background (the fruit hang in the trees), the shared Pop/Oo/Stars, the two exits and the
home control, the row of three stars, the badge of the basket being filled, the thumbs-up, fifteen fruits in three
staggered rows, the basket "Basket" and "WinFruit" (the series and the egg). Each hole shows a pale picture of its
fruit, and each bubble holds small pictures of its basket's five fruits, so the child sees which fruits go now.

The basket stands at the origin and never moves itself: its animations move its picture, holes and bubbles, and
arriving only pops them to size where they stand, so a hole's local position is its place on the screen whenever a
fruit can score. The holes and bubble of a basket still to come wait five units below their places, below the bottom
edge and out of reach of any drop on the screen: the basket lies low enough that a lowered place is more than the
drop threshold below the screen's edge. Every scene names its fruits Fruit1 to Fruit15, the holes Basket/Hole1 to
Hole15 and the bubbles Basket/FruitInBubble1 to 3, so that one input script plays any scene.

Run: python3 tools/scenes/fruit.py (it checks the layouts and rewrites the files).
"""
import random
import sys

from common import PLACE_EDGE, check_scenes, game_scenes, scene_draws
from common import VIEW, box, catalog, check_boxes, egg_reward, handler, scene_base, star_row, within_reach, \
    write_prefab, write_scene
from growing import growing_piece, hidden, hop, keys, other_scenes, pop_in, ui_image, write_animation

STARS_AT = (0, 4.45)           # the row of stars to earn, at the top
FIRST, LAST = game_scenes("fruit")
# Build index -> (background, the x places of the top, middle and bottom rows of fruit)
XA = [-5.8, -2.8, 0.2, 3.2, 6.2]
XB = [-7.2, -4.1, -1.1, 1.9, 4.9]
XC = [-4.1, -1.1, 1.9, 4.9, 7.6]
SCENES = {
    84: ("bg_orchard_1", (XA, XB, XA)),
    85: ("bg_orchard_2", (XA, XC, XA)),
    86: ("bg_orchard_3", (XA, XB, XC)),
    87: ("bg_orchard_4", (XA, XC, XB)),
}
ROW_Y = [3.15, 1.55, -0.05]

FRUIT_SCALE = 0.62               # 256 px -> 1.59 units
DROP_THRESHOLD = 3.0
HOLE_SHIFT = 5.0
PLACE_SCALE = 0.95               # the basket's picture, holes and bubbles
BODY_AT = (-2.9, -3.6)
HOLE_Y = -3.75
HOLE_X = [-6.4, -4.65, -2.9, -1.15, 0.6]
BUBBLE_AT = (4.9, -3.5)
BADGE_AT = [7.75, 4.05, 0]
THUMB_AT = [-5.6, -2.2, 0]
BASKET_PATHS = ["Body"] + [f"Hole{n}" for n in range(1, 16)] + [f"FruitInBubble{k}" for k in (1, 2, 3)]


def layout(index):
    background, rows = SCENES[index]
    fruits = list(catalog.FRUITS)
    rng = random.Random(index * 104729)
    rng.shuffle(fruits)
    slots = [(x, ROW_Y[r]) for r in range(3) for x in rows[r]]
    rng.shuffle(slots)
    return background, fruits, slots


def check_scene(index, fruits, slots):
    size = (2.56 * FRUIT_SCALE, 2.56 * FRUIT_SCALE)
    problems = check_boxes(str(index), [(f, box(s, size)) for f, s in zip(fruits, slots)] + [
        ("badge", box(BADGE_AT[:2], (1.3, 1.3)))])
    for n, (key, slot) in enumerate(zip(fruits, slots), start=1):
        hole = (HOLE_X[(n - 1) % 5], HOLE_Y)
        if within_reach(slot, hole, DROP_THRESHOLD) or within_reach(slot, BUBBLE_AT, DROP_THRESHOLD):
            problems.append(f"{index}: {key} starts within reach of its hole or bubble")
    # A lowered place must be out of reach of a fruit dropped anywhere on the screen. (A finger in the window's bars,
    # or a fruit held by its top edge, can take a fruit's centre lower still: there the fruit's drop test refuses a
    # place whose basket is not on stage.)
    lowest_drop = VIEW[2]
    for what, y in [("hole", HOLE_Y), ("bubble", BUBBLE_AT[1])]:
        if lowest_drop - (y - HOLE_SHIFT) <= DROP_THRESHOLD:
            problems.append(f"{index}: a lowered {what} lies within reach of the screen")
    return problems


def scene(index):
    background, fruits, slots = layout(index)
    problems = check_scene(index, fruits, slots)
    if problems:
        raise SystemExit("\n".join(problems))
    holes = []
    pieces = []
    for n, (key, (x, y)) in enumerate(zip(fruits, slots), start=1):
        basket = (n - 1) // 5 + 1
        holes.append({"prefab": "fruit_hole", "name": f"Hole{n}", "position": [HOLE_X[(n - 1) % 5], HOLE_Y - HOLE_SHIFT, 0.5],
                      "params": {"sprite": "sprites/" + key}, "comment": key})
        pieces.append({"prefab": "fruit_piece", "name": f"Fruit{n}", "position": [x, y, 0],
                       "params": {"sprite": "sprites/" + key, "correctForm": f"Basket/Hole{n}",
                                  "FruitBubble": f"Basket/FruitInBubble{basket}"}, "comment": key})
    bubbles = [{"prefab": "fruit_bubble", "name": f"FruitInBubble{k}",
                "position": [BUBBLE_AT[0], BUBBLE_AT[1] - HOLE_SHIFT, 0.5],
                "params": {f"fruit{i + 1}": "sprites/" + fruits[(k - 1) * 5 + i] for i in range(5)}} for k in (1, 2, 3)]
    basket = {
        "name": "Basket",
        "comment": "Stands at the origin; ShowingBasket pops its picture, holes and bubbles in, GoneBasket slides them away.",
        "components": [{"type": "Animator", "controller": "basket_visit"}],
        "children": [{"name": "Body", "position": [BODY_AT[0], BODY_AT[1], 2], "scale": [PLACE_SCALE, PLACE_SCALE, 1],
                      "components": [{"type": "SpriteRenderer", "sprite": "sprites/basket_long", "sortingOrder": -1}]}]
        + holes + bubbles,
    }
    images = [ui_image(f"BFruit{k}", BADGE_AT, f"basket_badge_{k}", [1.3, 1.3], enabled=False) for k in (1, 2, 3)]
    images.append(ui_image("ThumbUp", THUMB_AT, "thumbs_up", [3.2, 3.2], enabled=False))
    fields = {"type": "WinFruit", "Win": "./Win/Confetti", "Basket": "Basket", "ThumbUp": "ThumbUp",
              **{f"BFruit{k}": f"BFruit{k}" for k in (1, 2, 3)},
              **{f"FruitInBubble{k}": f"Basket/FruitInBubble{k}" for k in (1, 2, 3)},
              **{f"Fruit{n}": f"Fruit{n}" for n in range(1, 16)},
              **{f"Hole{n}": f"Basket/Hole{n}" for n in range(1, 16)},
              "PecahTelur": "./Win/Egg"}
    series = handler("WinFruit", fields, [egg_reward(*other_scenes(index, FIRST, LAST), "WinFruit")])
    objects = scene_base(background, *other_scenes(index, FIRST, LAST), "WinFruit") + [basket] + pieces \
        + [star_row(3, STARS_AT, 0.85, 1.0)] + images + [series]
    comment = (f"Fruit: {', '.join(fruits)} grow in the trees and go into the basket, five at a time. "
               f"Written by tools/scenes/fruit.py.")
    return comment, objects


def prefabs():
    write_prefab("fruit_piece", growing_piece(
        "A fruit (FruitSystem): a bud until WinFruit grows it (FruitGrow), then dragged into its hole or onto its "
        "basket's bubble; it lies at 2 when grown, 16 when held, 8 after a wrong drop, 3 to 7 once in the basket. "
        "Written by tools/scenes/fruit.py.",
        {"type": "FruitSystem", "correctForm": None, "FruitBubble": None, "PoofExplosionStars": "Stars"},
        FRUIT_SCALE, 2, "fruit_grow"))
    write_prefab("fruit_hole", {
        "comment": "A hole in the basket, edged in cream, with a pale picture of the fruit that goes in it. Written by tools/scenes/fruit.py.",
        "params": {"sprite": None},
        "object": {"name": "Hole", "scale": [PLACE_SCALE, PLACE_SCALE, 1],
                   "components": [{"type": "SpriteRenderer", "sprite": "sprites/basket_hole", "sortingOrder": 0, **PLACE_EDGE}],
                   "children": [{"name": "Outline", "scale": [0.51, 0.51, 1], "components": [
                       {"type": "SpriteRenderer", "sprite": "$sprite", "color": [1, 0.95, 0.85, 0.5], "sortingOrder": 1}]}]},
    })
    ring = [(0, 0.72), (0.68, 0.22), (0.42, -0.58), (-0.42, -0.58), (-0.68, 0.22)]
    write_prefab("fruit_bubble", {
        "comment": "A basket's bubble: a second place to drop its fruit, holding small pictures of its five fruits. "
                   "Written by tools/scenes/fruit.py.",
        "params": {f"fruit{i}": None for i in range(1, 6)},
        "object": {"name": "Bubble", "scale": [PLACE_SCALE, PLACE_SCALE, 1],
                   "components": [{"type": "SpriteRenderer", "sprite": "sprites/fruit_bubble", "sortingOrder": 1}],
                   "children": [{"name": f"Picture{i + 1}", "position": [x, y, 0.1], "scale": [0.24, 0.24, 1],
                                 "components": [{"type": "SpriteRenderer", "sprite": f"$fruit{i + 1}", "sortingOrder": 3}]}
                                for i, (x, y) in enumerate(ring)]},
    })


def leave(paths):
    """Away to the right, first a little step back: the basket and what it carries go the same way."""
    return {"length": 0.9, "loop": False, "tracks": [
        {"path": p, "property": "Position", "keys": keys((0, 0, 0, 0), (0.25, -0.4, 0, 0), (0.55, 4, 0, 0), (0.9, 19, 0, 0))}
        for p in paths]}


def animations():
    arriving = pop_in(PLACE_SCALE, 0.7, BASKET_PATHS)
    arriving["tracks"].append({"path": "Body", "property": "Position",
                               "keys": keys((0, 0, -0.8, 0), (0.45, 0, 0.1, 0), (0.7, 0, 0, 0))})
    write_animation("basket_visit", {
        "comment": "The basket: unseen until ShowingBasket pops its picture, holes and bubbles in where they stand; "
                   "GoneBasket slides them all away to the right (its fruits go with it, on GoneFruit). The holes never "
                   "move while they count. Written by tools/scenes/fruit.py.",
        "default": "Waiting",
        "states": [{"name": "Waiting", "clip": hidden(PLACE_SCALE, BASKET_PATHS)},
                   {"name": "Arriving", "clip": arriving},
                   {"name": "Standing"},
                   {"name": "Leaving", "clip": leave(BASKET_PATHS)}],
        "transitions": [{"trigger": "ShowingBasket", "to": "Arriving"},
                        {"from": "Arriving", "to": "Standing"},
                        {"trigger": "GoneBasket", "to": "Leaving"}],
    })
    write_animation("fruit_grow", {
        "comment": "A fruit's picture: a bud (scale 0) until FruitGrow pops it out on its branch; it "
                   "hops on FruitJump and leaves with its basket on GoneFruit. Written by tools/scenes/fruit.py.",
        "default": "Bud",
        "states": [{"name": "Bud", "clip": hidden(FRUIT_SCALE)},
                   {"name": "Growing", "clip": pop_in(FRUIT_SCALE, 0.7)},
                   {"name": "Hanging"},
                   {"name": "Jump", "clip": hop(0.8)},
                   {"name": "InBasket"},
                   {"name": "Gone", "clip": leave([""])}],
        "transitions": [{"from": "Bud", "trigger": "FruitGrow", "to": "Growing"},
                        {"from": "Growing", "to": "Hanging"},
                        {"trigger": "FruitJump", "to": "Jump"},
                        {"from": "Jump", "to": "InBasket"},
                        {"trigger": "GoneFruit", "to": "Gone"}],
    })


def main():
    check_scenes("fruit", SCENES)
    prefabs()
    animations()
    for index in sorted(SCENES):
        comment, objects = scene(index)
        write_scene(index, comment, objects)
    print(f"wrote {len(SCENES)} fruit scenes, 3 prefabs and 2 animations")


if __name__ == "__main__":
    sys.exit(main())
