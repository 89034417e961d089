#!/usr/bin/env python3
"""Writes the animal-shadow scenes content/scenes/013.json to 034.json from the table below, and the series' handler
object content/prefabs/WinScriptHandler.json that the menu holds.

Each scene: the camera, a themed background, the shared Pop/Oo/Stars objects, the two exits and the home control,
three animals of its theme (drag pieces) and their three dark shadows, and the "Image" picture. The layouts keep every
piece well inside the screen, clear of the home control in the top-left corner, and far from its own shadow.

Run from the repository root: python3 tools/scenes/shadows.py (it checks the layouts and rewrites the files).
"""
import json
import os
import struct
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
CONTENT = os.path.join(ROOT, "content")

# Build index -> (stage, background, the three animals). The menu starts in [13, 18); the series then goes to the sea
# [29, 35), Africa [23, 29) and the farm [17, 23).
SCENES = {
    13: ("opening", "bg_park", ["dog", "cat", "rabbit"]),
    14: ("opening", "bg_air", ["bird", "owl", "butterfly"]),
    15: ("opening", "bg_park", ["duck", "mouse", "bee"]),
    16: ("opening", "bg_air", ["parrot", "ladybird", "swan"]),
    17: ("farm", "bg_farm", ["cow", "pig", "sheep"]),
    18: ("farm", "bg_farm", ["horse", "hen", "goat"]),
    19: ("farm", "bg_farm", ["rooster", "duck", "rabbit"]),
    20: ("farm", "bg_farm", ["dog", "cat", "turkey"]),
    21: ("farm", "bg_farm", ["donkey", "mouse", "cow"]),
    22: ("farm", "bg_farm", ["sheep", "goat", "hen"]),
    23: ("africa", "bg_africa", ["lion", "elephant", "giraffe"]),
    24: ("africa", "bg_africa", ["zebra", "hippo", "rhino"]),
    25: ("africa", "bg_africa", ["monkey", "crocodile", "leopard"]),
    26: ("africa", "bg_africa", ["gorilla", "camel", "snake"]),
    27: ("africa", "bg_africa", ["lion", "zebra", "monkey"]),
    28: ("africa", "bg_africa", ["elephant", "crocodile", "camel"]),
    29: ("sea", "bg_sea", ["fish", "octopus", "crab"]),
    30: ("sea", "bg_sea", ["dolphin", "whale", "shark"]),
    31: ("sea", "bg_sea", ["turtle", "seal", "shrimp"]),
    32: ("sea", "bg_sea", ["jellyfish", "blowfish", "tropical_fish"]),
    33: ("sea", "bg_sea", ["octopus", "turtle", "dolphin"]),
    34: ("sea", "bg_sea", ["crab", "whale", "fish"]),
}

# Three animal places and three shadow places per layout (world units; the view is x -8.89..8.89, y -5..5).
LAYOUTS = [
    # animals in a column on the left, shadows on the right
    ([(-5.4, 2.6), (-5.4, -0.1), (-5.4, -2.8)], [(4.6, 2.6), (4.6, -0.1), (4.6, -2.8)]),
    # animals on the right, shadows on the left
    ([(5.4, 2.6), (5.4, -0.1), (5.4, -2.8)], [(-4.4, 2.4), (-4.4, -0.2), (-4.4, -2.8)]),
    # animals along the bottom, shadows along the top
    ([(-5.2, -2.9), (0.0, -2.9), (5.2, -2.9)], [(-4.6, 2.1), (0.6, 2.1), (5.6, 2.1)]),
    # animals along the top, shadows along the bottom
    ([(-4.8, 2.3), (0.2, 2.3), (5.4, 2.3)], [(-5.4, -2.8), (0.0, -2.8), (5.4, -2.8)]),
]

# Which shadow place each animal's shadow takes, so that no shadow lies straight across from its animal.
SHUFFLES = [(1, 2, 0), (2, 0, 1)]

DROP_THRESHOLD = 1.2
HOME_CONTROL = (-8.8, -7.0, 3.1, 4.9)  # x min, x max, y min, y max of the home control
VIEW = (-8.89, 8.89, -5.0, 5.0)
MARGIN = 0.15
IMAGE_SPRITE = {"opening": "flower", "farm": "flower", "africa": "nest", "sea": "nest"}


def sprite_size(key):
    with open(os.path.join(CONTENT, "sprites", key + ".png"), "rb") as f:
        head = f.read(24)
    width, height = struct.unpack(">II", head[16:24])
    return width / 100.0, height / 100.0


def check_scene(index, animals, places, shadow_places):
    """The layout rules: inside the view, clear of the home control, no piece within reach of its own shadow."""
    problems = []
    boxes = []
    for key, (x, y), (sx, sy) in zip(animals, places, shadow_places):
        w, h = sprite_size(key)
        for (cx, cy), what in (((x, y), key), ((sx, sy), key + " shadow")):
            box = (cx - w / 2, cx + w / 2, cy - h / 2, cy + h / 2)
            if box[0] < VIEW[0] + MARGIN or box[1] > VIEW[1] - MARGIN or box[2] < VIEW[2] + MARGIN or box[3] > VIEW[3] - MARGIN:
                problems.append(f"{index}: {what} leaves the screen")
            hx0, hx1, hy0, hy1 = HOME_CONTROL
            if box[0] < hx1 and box[1] > hx0 and box[2] < hy1 and box[3] > hy0:
                problems.append(f"{index}: {what} lies under the home control")
            boxes.append((what, box))
        if abs(x - sx) <= DROP_THRESHOLD and abs(y - sy) <= DROP_THRESHOLD:
            problems.append(f"{index}: {key} starts within reach of its shadow")
    for i, (a, ba) in enumerate(boxes):
        for b, bb in boxes[i + 1:]:
            if ba[0] < bb[1] - 0.05 and ba[1] > bb[0] + 0.05 and ba[2] < bb[3] - 0.05 and ba[3] > bb[2] + 0.05:
                problems.append(f"{index}: {a} overlaps {b}")
    return problems


def scene(index):
    stage, background, animals = SCENES[index]
    if len(set(animals)) != 3:
        raise SystemExit(f"scene {index}: three different animals expected")
    places, shadow_slots = LAYOUTS[index % len(LAYOUTS)]
    shuffle = SHUFFLES[(index // len(LAYOUTS)) % len(SHUFFLES)]
    shadow_places = [shadow_slots[shuffle[i]] for i in range(3)]
    problems = check_scene(index, animals, places, shadow_places)
    if problems:
        raise SystemExit("\n".join(problems))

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
                       "spoken": "voice/" + key, "call": "calls/" + key},
        })
    objects = [
        {"name": "Main Camera", "components": [{"type": "Camera"}]},
        {"name": "Background", "position": [0, 0, 10],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + background, "sortingOrder": -10}]},
        {"prefab": "common"},
        # As the egg's own exit: moving on from a scene of this series ends it and goes back to the menu.
        {"prefab": "exits", "params": {"MinNextScene": 1, "MaxNextScene": 2, "WinContainer": "WinScriptHandler"}},
        {"prefab": "close_button"},
        {"name": "Image", "position": [7.6, -4.1, 1], "scale": [0.55, 0.55, 1],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + IMAGE_SPRITE[stage], "sortingOrder": 1}]},
        {"name": "Shadows", "children": shadows},
    ] + pieces
    return {
        "comment": f"Animal shadows, {stage} stage: drag {', '.join(animals)} onto their shadows. Written by tools/scenes/shadows.py.",
        "objects": objects,
    }




STICKERS = 16


def handler_prefab():
    """The series' handler object with its win container: the confetti, the egg and the egg's own exit to the menu."""
    egg = "WinScriptHandler/Egg"
    stickers = [{"name": f"Sticker{i}", "active": False, "scale": [1.3, 1.3, 1],
                 "components": [{"type": "SpriteRenderer", "sprite": f"sprites/sticker_{i}", "sortingOrder": 63}]}
                for i in range(1, STICKERS + 1)]
    return {
        "comment": "The animal-shadow series' handler object. It waits in the menu, travels through the four scenes of a "
                   "series as a persistent object and carries its win container: the confetti, the egg with its stickers, "
                   "and the egg's exit, which loads the menu and destroys this whole object, ending the series. "
                   "Written by tools/scenes/shadows.py.",
        "object": {
            "name": "WinScriptHandler",
            "components": [{"type": "WinScript", "Win": "WinScriptHandler/Confetti", "PecahTelur": egg}],
            "children": [
                {"name": "Confetti", "position": [0, 5.3, 0], "components": [{"type": "ParticleEffect", "preset": "confetti"}]},
                {"name": "Egg Exit", "components": [{"type": "AdmobInterstitialTransition", "MinNextScene": 1, "MaxNextScene": 2,
                                                      "WinContainer": "WinScriptHandler"}]},
                {"name": "Egg", "active": False, "position": [0, -1.4, -1], "scale": [0.8, 0.8, 1],
                 "components": [
                     {"type": "BoxCollider2D", "size": [3.8, 5.1]},
                     {"type": "Animator", "controller": "egg_pressed"},
                     {"type": "AudioSource", "clip": "sfx/crack", "volume": 1},
                     {"type": "EggButton", "InterstitialAd": "WinScriptHandler/Egg Exit", "Utuh": egg + "/Whole",
                      "Pecah": egg + "/Cracked", "Stars": egg + "/Sparkle", "StickerPool": "WinScriptHandler/StickerPool",
                      "Stickers": [f"WinScriptHandler/StickerPool/Sticker{i}" for i in range(1, STICKERS + 1)]},
                 ],
                 "children": [
                     {"name": "Backdrop", "position": [0, 1.75, 1], "scale": [600, 340, 1],
                      "components": [{"type": "SpriteRenderer", "sprite": "sprites/pixel", "color": [0.05, 0.05, 0.15, 0.38],
                                      "sortingOrder": 55}]},
                     {"name": "Fanfare", "components": [{"type": "AudioSource", "clip": "sfx/confetti", "playOnAwake": True,
                                                         "volume": 0.8}]},
                     {"name": "Whole", "components": [{"type": "SpriteRenderer", "sprite": "sprites/egg", "sortingOrder": 61}]},
                     {"name": "Cracked", "active": False,
                      "components": [{"type": "SpriteRenderer", "sprite": "sprites/egg_cracked", "sortingOrder": 61}]},
                     {"name": "Sparkle", "components": [{"type": "ParticleEffect", "preset": "stars"}]},
                 ]},
                # The stickers wait inside the egg and rise to the pool's local height 1.7, just above the cracked egg.
                {"name": "StickerPool", "position": [0, -1.4, -1.5], "children": stickers},
            ],
        },
    }


def compact(value, indent=0, width=118):
    """JSON with short values on one line, so that a scene reads on one screen."""
    flat = json.dumps(value, separators=(", ", ": "))
    if len(flat) + indent <= width or not isinstance(value, (dict, list)):
        return flat
    pad = " " * (indent + 2)
    if isinstance(value, list):
        return "[\n" + ",\n".join(pad + compact(v, indent + 2, width) for v in value) + "\n" + " " * indent + "]"
    items = [pad + json.dumps(k) + ": " + compact(v, indent + 2, width) for k, v in value.items()]
    return "{\n" + ",\n".join(items) + "\n" + " " * indent + "}"


def main():
    out = os.path.join(CONTENT, "scenes")
    os.makedirs(out, exist_ok=True)
    for index in sorted(SCENES):
        text = compact(scene(index))
        with open(os.path.join(out, f"{index:03d}.json"), "w") as f:
            f.write(text + "\n")
    with open(os.path.join(CONTENT, "prefabs", "WinScriptHandler.json"), "w") as f:
        f.write(compact(handler_prefab()) + "\n")
    print(f"wrote {len(SCENES)} scenes to {os.path.relpath(out, ROOT)} and prefabs/WinScriptHandler.json")


if __name__ == "__main__":
    sys.exit(main())
