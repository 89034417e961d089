#!/usr/bin/env python3
"""Writes the feeding scenes content/scenes/049.json to 062.json from the table below, and the series' handler object
content/prefabs/WinFeeding.json that the menu holds.

Each scene: the camera, a themed background, the shared Pop/Oo/Stars objects, the two exits and the home control, the
hungry animal "Origin" (order 4) on its ground shadow "ShadowAnimal" (2), its plate "Plate" (3) in front of it, the
think bubble "ThinkBubble" (5) holding the dark shadow of the food it wants (6), the puff "PoofExplosionStars" in
which the bubble vanishes, and three foods (9) in a row on the other side.

The food the animal wants is always named "Banana", whatever it pictures: the series plays the animal's sound through
the food of that name, and its shadow in the bubble is "sBanana". Its target is the animal and its second drop place
the plate. The other two foods ("Food2", "Food3") are not wanted: their target and plate are "Not Wanted", an empty
object far outside the screen, so that wherever the child drops them (on the animal, on the plate) they go back.

Run from tools/scenes: python3 feeding.py (it checks the layouts and rewrites the files).
"""
import sys

from common import PIECE_EDGE, check_scenes
from common import box, catalog, check_boxes, egg_reward, handler, scene_base, sprite_size, within_reach, write_prefab, \
    write_scene

# Build index -> (stage, background, animal, the food it wants, two foods it does not). The menu starts in [49, 52);
# the series then goes to the sea [51, 54), Africa [54, 57), the farm [57, 60) and the air [60, 63).
SCENES = {
    49: ("opening", "bg_park", "dog", "bone", ["cheese", "carrot"]),
    50: ("opening", "bg_park", "rabbit", "carrot", ["bone", "milk"]),
    51: ("sea", "bg_sea", "seal", "fish", ["carrot", "honey"]),
    52: ("sea", "bg_sea", "turtle", "jellyfish", ["bone", "corn"]),
    53: ("sea", "bg_sea", "whale", "shrimp", ["cheese", "flower"]),
    54: ("africa", "bg_africa", "monkey", "banana", ["bone", "milk"]),
    55: ("africa", "bg_africa", "elephant", "nuts", ["fish", "worm"]),
    56: ("africa", "bg_africa", "giraffe", "lettuce", ["cheese", "honey"]),
    57: ("farm", "bg_farm", "horse", "hay", ["fish", "bone"]),
    58: ("farm", "bg_farm", "hen", "corn", ["milk", "honey"]),
    59: ("farm", "bg_farm", "cat", "milk", ["carrot", "hay"]),
    60: ("air", "bg_air", "bird", "worm", ["bone", "cheese"]),
    61: ("air", "bg_air", "bee", "honey", ["fish", "potato"]),
    62: ("air", "bg_air", "butterfly", "flower", ["milk", "nuts"]),
}

# (animal, plate, bubble, flip the bubble, the three food places): the animal on one side with its plate in front of
# it and its thought above the middle, the foods in a row along the bottom of the other side.
LAYOUTS = [
    ((-4.1, 0.5), (-4.1, -3.4), (1.9, 2.6), False, [(0.9, -2.9), (3.9, -2.9), (6.9, -2.9)]),
    ((4.1, 0.5), (4.1, -3.4), (-1.9, 2.6), True, [(-6.9, -2.9), (-3.9, -2.9), (-0.9, -2.9)]),
]
# Where the wanted food lies among the three places, scene by scene.
WANTED_PLACE = [1, 2, 0, 2, 1, 0, 0]

DROP_THRESHOLD = 1.2
SHADOW_SCALE = 0.72
BUBBLE_HOLLOW = (0.0, 0.25)      # the middle of the bubble's cloud from the picture's centre
NOT_WANTED = (100.0, 100.0)
FOOD_ORDER, FOOD_TRAIL = 9, 8
PRAISE = ["voice/praise_10"] + [f"voice/praise_{i}" for i in range(1, 10)]


def check_scene(index, animal, foods, layout, places):
    at, plate, bubble, _, _ = layout
    boxes = [("animal", box(at, sprite_size("big_" + animal))), ("plate", box(plate, sprite_size("plate"))),
             ("bubble", box(bubble, sprite_size("think_bubble")))]
    boxes += [(f"food {key}", box(place, sprite_size(key))) for key, place in zip(foods, places)]
    problems = []
    for key, place in zip(foods, places):
        if within_reach(place, at, DROP_THRESHOLD) or within_reach(place, plate, DROP_THRESHOLD):
            problems.append(f"{index}: {key} starts within reach of the animal or the plate")
    return check_boxes(str(index), boxes) + problems


def scene(index, k):
    stage, background, animal, wanted, others = SCENES[index]
    if animal not in catalog.FEEDING_ANIMALS:
        raise SystemExit(f"scene {index}: {animal} is not drawn large (catalog.FEEDING_ANIMALS)")
    layout = LAYOUTS[k % len(LAYOUTS)]
    at, plate, bubble, flip, places = layout
    slot = WANTED_PLACE[k % len(WANTED_PLACE)]
    rest = [p for i, p in enumerate(places) if i != slot]
    foods = [wanted] + others
    food_places = [places[slot]] + rest
    problems = check_scene(index, animal, foods, layout, food_places)
    if problems:
        raise SystemExit("\n".join(problems))

    _, animal_h = sprite_size("big_" + animal)
    feet = round(at[1] - animal_h / 2 + 0.15, 3)
    hollow = [-BUBBLE_HOLLOW[0] if flip else BUBBLE_HOLLOW[0], BUBBLE_HOLLOW[1], -0.1]
    bubble_renderer = {"type": "SpriteRenderer", "sprite": "sprites/think_bubble", "sortingOrder": 5}
    if flip:
        bubble_renderer["flipX"] = True
    pieces = []
    for number, (key, (x, y)) in enumerate(zip(foods, food_places), start=1):
        name = "Banana" if number == 1 else f"Food{number}"
        where = "Not Wanted" if number > 1 else None
        pieces.append({"prefab": "food_piece", "name": name, "position": [x, y, 0],
                       "params": {"sprite": "sprites/" + key, "target": where or "Origin", "plate": where or "Plate",
                                  "call": catalog.call_clip(animal)},
                       "comment": key + (" (wanted)" if number == 1 else " (not wanted)")})
    objects = scene_base(background, 1, 2, "WinFeeding") + [
        {"name": "ShadowAnimal", "position": [at[0], feet, 2],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/ground_shadow", "sortingOrder": 2},
                        {"type": "Animator", "controller": "ground_shadow"}]},
        {"name": "Origin", "position": [at[0], at[1], 1],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/big_" + animal, "sortingOrder": 4, **PIECE_EDGE},
                        {"type": "Animator", "controller": "animal_jump"}]},
        {"name": "Plate", "position": [plate[0], plate[1], 1.5],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/plate", "sortingOrder": 3}]},
        {"name": "ThinkBubble", "position": [bubble[0], bubble[1], 1], "components": [bubble_renderer], "children": [
            {"name": "sBanana", "position": hollow, "scale": [SHADOW_SCALE, SHADOW_SCALE, 1], "comment": wanted,
             "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + wanted, "color": [0.1, 0.1, 0.22, 0.85],
                             "sortingOrder": 6}]}]},
        {"name": "PoofExplosionStars", "position": [bubble[0] + hollow[0], bubble[1] + hollow[1], 0],
         "components": [{"type": "ParticleEffect", "preset": "poof"}]},
        {"name": "Not Wanted", "position": [NOT_WANTED[0], NOT_WANTED[1], 0],
         "comment": "the target and plate of the foods the animal does not want: no drop on screen comes within reach"},
    ] + pieces
    return (f"Feeding, {stage} stage: the {animal} wants the {wanted}; {' and '.join(others)} go back. "
            "Written by tools/scenes/feeding.py."), objects


def handler_prefab():
    """The series' handler object with its win container: the confetti, the egg and the egg's exit to the menu."""
    return {
        "comment": "The feeding series' handler object. It waits in the menu, travels through the five scenes of a series "
                   "as a persistent object and carries its win container: the confetti, the egg with its stickers, and "
                   "the egg's exit, which loads the menu and destroys this whole object, ending the series. "
                   "Written by tools/scenes/feeding.py.",
        "object": handler("WinFeeding", {"type": "WinFeeding", "Win": "./Win/Confetti", "PecahTelur": "./Win/Egg"},
                          [egg_reward(1, 2, "WinFeeding")]),
    }


def food_prefab():
    return {
        "comment": "A food (FeedingSystem): its picture at 9, lifting to 10 when held, with a soft trail; a drop within "
                   "reach of its target or of its plate snaps it onto the target, and after the praise it slides onto "
                   "the plate. Its own voice speaks the praise and, for the food named \"Banana\", the animal's sound. "
                   "Written by tools/scenes/feeding.py.",
        "params": {"sprite": None, "target": None, "plate": None, "call": None},
        "object": {
            "name": "Food",
            "components": [
                {"type": "SpriteRenderer", "sprite": "$sprite", "sortingOrder": FOOD_ORDER, **PIECE_EDGE},
                {"type": "BoxCollider2D", "size": "sprite"},
                {"type": "TrailRenderer", "sortingOrder": FOOD_TRAIL, "width": 0.9, "lifetime": 0.35,
                 "color": [1, 0.93, 0.5, 0.7]},
                {"type": "AudioSource", "volume": 1},
                {"type": "FeedingSystem", "correctForm": "$target", "Plate": "$plate", "audioClipArray": PRAISE,
                 "AnimalSound": "$call"},
            ],
        },
    }


def main():
    check_scenes("feeding", SCENES)
    for k, index in enumerate(sorted(SCENES)):
        comment, objects = scene(index, k)
        write_scene(index, comment, objects)
    write_prefab("WinFeeding", handler_prefab())
    write_prefab("food_piece", food_prefab())
    print(f"wrote {len(SCENES)} scenes to content/scenes and prefabs/WinFeeding.json, prefabs/food_piece.json")


if __name__ == "__main__":
    sys.exit(main())
