#!/usr/bin/env python3
"""Writes the animal-shadow scenes content/scenes/013.json to 034.json from the table below, and the series' handler
object content/prefabs/WinScriptHandler.json that the menu holds.

Each scene: the camera, a themed background, the shared Pop/Oo/Stars objects, the two exits and the home control,
three animals of its theme (drag pieces) and their three dark shadows, and the "Image" picture. The layouts keep every
piece well inside the screen, clear of the home control in the top-left corner, off scenery it would melt into, and
far from its own shadow; no two shadows of a scene look alike, and no animal comes in two scenes of one series.

Run from the repository root: python3 tools/scenes/shadows.py (it checks the layouts and rewrites the files).
"""
import os
import sys

from common import check_scenes, game_scenes, scene_draws
from common import ALIKE, box, catalog, check_boxes, egg_reward, handler, over_scenery, overlap, scene_base, \
    silhouette_distance, sprite_size, within_reach, write_prefab, write_scene

# Build index -> (stage, background, the three animals). The menu starts in [13, 18); the series then goes to the sea
# [29, 35), Africa [23, 29) and the farm [17, 23). Scene 17 lies in both the first range and the farm's, so it can come
# first or last: its animals come nowhere else, and the first stage's animals are not the farm's.
SCENES = {
    13: ("opening", "bg_park", ["dog", "rabbit", "butterfly"]),
    14: ("opening", "bg_air", ["bird", "owl", "bee"]),
    15: ("opening", "bg_park", ["duck", "cat", "ladybird"]),
    16: ("opening", "bg_air", ["parrot", "swan", "flamingo"]),
    17: ("farm", "bg_farm", ["cow", "hen", "donkey"]),
    18: ("farm", "bg_farm", ["horse", "pig", "rooster"]),
    19: ("farm", "bg_farm", ["sheep", "turkey", "mouse"]),
    20: ("farm", "bg_farm", ["goat", "rooster", "mouse"]),
    21: ("farm", "bg_farm", ["pig", "turkey", "horse"]),
    22: ("farm", "bg_farm", ["sheep", "rooster", "horse"]),
    23: ("africa", "bg_africa", ["leopard", "elephant", "giraffe"]),
    24: ("africa", "bg_africa", ["zebra", "hippo", "gorilla"]),
    25: ("africa", "bg_africa", ["monkey", "crocodile", "leopard"]),
    26: ("africa", "bg_africa", ["rhino", "camel", "snake"]),
    27: ("africa", "bg_africa", ["rhino", "zebra", "monkey"]),
    28: ("africa", "bg_africa", ["elephant", "crocodile", "camel"]),
    29: ("sea", "bg_sea", ["fish", "octopus", "crab"]),
    30: ("sea", "bg_sea", ["dolphin", "whale", "shark"]),
    31: ("sea", "bg_sea", ["turtle", "seal", "shrimp"]),
    32: ("sea", "bg_sea", ["jellyfish", "blowfish", "dolphin"]),
    33: ("sea", "bg_sea", ["tropical_fish", "turtle", "shark"]),
    34: ("sea", "bg_sea", ["crab", "whale", "fish"]),
}

# The four stages of a series, each a random scene of its range.
SERIES = list(scene_draws("shadows").values())

# Three animal places and three shadow places per layout (world units; the view is x -8.89..8.89, y -5..5).
LAYOUTS = [
    # animals in a column on the left, shadows on the right
    ([(-5.4, 2.95), (-5.4, 0.0), (-5.4, -2.95)], [(4.6, 2.95), (4.6, 0.0), (4.6, -2.95)]),
    # animals on the right, shadows on the left
    ([(5.4, 2.95), (5.4, 0.0), (5.4, -2.95)], [(-4.4, 2.95), (-4.4, 0.0), (-4.4, -2.95)]),
    # animals along the bottom, shadows along the top
    ([(-5.2, -2.9), (0.0, -2.9), (5.2, -2.9)], [(-4.6, 2.1), (0.6, 2.1), (5.6, 2.1)]),
    # animals along the top, shadows along the bottom
    ([(-4.8, 2.3), (0.2, 2.3), (5.4, 2.3)], [(-5.4, -2.95), (0.0, -2.95), (5.4, -2.95)]),
]

# Which shadow place each animal's shadow takes, so that no shadow lies straight across from its animal.
SHUFFLES = [(1, 2, 0), (2, 0, 1)]

DROP_THRESHOLD = 1.2
GAP = 0.3     # world units at least between any two pictures of a scene, so that each shadow stands on its own
# The little picture in the corner, one that belongs to the stage's ground.
IMAGE_SPRITE = {"opening": "flower", "farm": "flower", "africa": "palm_tree", "sea": "coral"}


def check_scene(index, animals, places, shadow_places):
    """The layout rules: inside the view, clear of the home control, nothing overlapping, no piece over scenery it would
    melt into, no piece within reach of its own shadow."""
    background = SCENES[index][1]
    boxes = []
    problems = []
    for key, place, shadow_place in zip(animals, places, shadow_places):
        size = sprite_size(key)
        boxes += [(key, box(place, size)), (key + " shadow", box(shadow_place, size))]
        if within_reach(place, shadow_place, DROP_THRESHOLD):
            problems.append(f"{index}: {key} starts within reach of its shadow")
        if over_scenery(background, box(place, size)):
            problems.append(f"{index}: {key} starts over {over_scenery(background, box(place, size))}")
    half = GAP / 2
    padded = [(what, (b[0] - half, b[1] + half, b[2] - half, b[3] + half)) for what, b in boxes]
    problems += [f"{index}: {a} and {b} stand closer than {GAP}" for i, (a, ba) in enumerate(padded)
                 for b, bb in padded[i + 1:] if overlap(ba, bb, slack=0)]
    return check_boxes(str(index), boxes) + problems


def check_shadows_differ(index, animals):
    """No two shadows of a scene that a child could take for each other."""
    return [f"{index}: the shadows of {a} and {b} look alike ({silhouette_distance(a, b):.2f})"
            for i, a in enumerate(animals) for b in animals[i + 1:] if silhouette_distance(a, b) < ALIKE]


def check_series():
    """No animal in two different scenes that one series can visit (one scene of each stage's range; a scene that lies in
    two ranges may come twice, and is the same scene then)."""
    problems = []
    for a in sorted(SCENES):
        for b in sorted(SCENES):
            together = a < b and any(a in first and b in second for first in SERIES for second in SERIES if first != second)
            shared = set(SCENES[a][2]) & set(SCENES[b][2]) if together else set()
            if shared:
                problems.append(f"{a} and {b} can come in one series and share {', '.join(sorted(shared))}")
    return problems


def layout(index, animals):
    """The first of the layouts, starting from the scene's own turn, that keeps every rule, with its shadow places."""
    problems = []
    for turn in range(len(LAYOUTS)):
        places, shadow_slots = LAYOUTS[(index + turn) % len(LAYOUTS)]
        shuffle = SHUFFLES[(index // len(LAYOUTS)) % len(SHUFFLES)]
        shadow_places = [shadow_slots[shuffle[i]] for i in range(3)]
        found = check_scene(index, animals, places, shadow_places)
        if not found:
            return places, shadow_places
        problems += found
    raise SystemExit("\n".join(problems))


def scene(index):
    stage, background, animals = SCENES[index]
    if len(set(animals)) != 3:
        raise SystemExit(f"scene {index}: three different animals expected")
    if any(key not in catalog.all_animals() for key in animals):
        raise SystemExit(f"scene {index}: an animal that tools/catalog.py does not know")
    alike = check_shadows_differ(index, animals)
    if alike:
        raise SystemExit("\n".join(alike))
    places, shadow_places = layout(index, animals)

    shadows = []
    pieces = []
    # Every scene names its pieces Animal1 to Animal3 and their shadows Shadow1 to Shadow3, so that one input script
    # plays any scene the series happens to pick.
    for number, (key, (x, y), (sx, sy)) in enumerate(zip(animals, places, shadow_places), start=1):
        shadows.append({"prefab": "animal_shadow", "name": f"Shadow{number}", "position": [sx, sy, 0.5],
                        "params": {"sprite": "sprites/" + key}, "comment": key})
        pieces.append({
            "prefab": "animal_piece", "name": f"Animal{number}", "position": [x, y, 0],
            "params": {"sprite": "sprites/" + key, "target": f"Shadows/Shadow{number}",
                       "spoken": "voice/" + key, "call": catalog.call_clip(key)},
        })
    # As the egg's own exit: moving on from a scene of this series ends it and goes back to the menu.
    objects = scene_base(background, 1, 2, "WinScriptHandler") + [
        {"name": "Image", "position": [7.6, -4.1, 1], "scale": [0.55, 0.55, 1],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + IMAGE_SPRITE[stage], "sortingOrder": 1}]},
        {"name": "Shadows", "children": shadows},
    ] + pieces
    return f"Animal shadows, {stage} stage: drag {', '.join(animals)} onto their shadows. Written by tools/scenes/shadows.py.", objects


def handler_prefab():
    """The series' handler object with its win container: the confetti, the egg and the egg's own exit to the menu."""
    return {
        "comment": "The animal-shadow series' handler object. It waits in the menu, travels through the four scenes of a "
                   "series as a persistent object and carries its win container: the confetti, the egg with its stickers, "
                   "and the egg's exit, which loads the menu and destroys this whole object, ending the series. "
                   "Written by tools/scenes/shadows.py.",
        "object": handler("WinScriptHandler", {"type": "WinScript", "Win": "./Win/Confetti", "PecahTelur": "./Win/Egg"},
                          [egg_reward(1, 2, "WinScriptHandler")]),
    }


def main():
    check_scenes("shadows", SCENES)
    problems = check_series()
    if problems:
        raise SystemExit("\n".join(problems))
    for index in sorted(SCENES):
        comment, objects = scene(index)
        write_scene(index, comment, objects)
    write_prefab("WinScriptHandler", handler_prefab())
    print(f"wrote {len(SCENES)} scenes to content/scenes and prefabs/WinScriptHandler.json")


if __name__ == "__main__":
    sys.exit(main())
