#!/usr/bin/env python3
"""Writes the two gallery scenes (content/scenes/SoundGallery.json, AnimalName.json) and a free-play board for every
build index from 2 to 109 that no mini-game's generator writes, from the tables below.

A gallery is a 4 x 3 grid of twelve tiles (prefabs/gallery_tile.json): a tap plays the animal's call in the sound
gallery and says its name in the name gallery, and the picture hops. A board is the same kind of tile, six to eight of
them in two rows, themed after the mini-game whose range holds its index (its background, its pictures, their names or
calls), so that a tile of the menu or a series that lands there finds something to play and a way home. Every scene
carries the home control (prefabs/close_button.json, back to the menu) and the two exits; a board's next-scene exit
goes to the menu too, so nothing can lead further in.

Run from the repository root: python3 tools/scenes/boards.py (it checks the layouts and rewrites the files). A board
index whose scene another generator writes (13 to 34, the animal shadows) is left alone.
"""
import hashlib
import json
import os
import random
import sys

from common import CONTENT, SCENES, background as background_object, box, camera, catalog, check_boxes, exits, \
    sprite_size, write_json

FARM = list(catalog.FARM)
AFRICA = list(catalog.AFRICA)
SEA = list(catalog.SEA)
AIR = list(catalog.AIR)
WATER = ["duck", "swan", "baby_duckling", "flamingo", "fish", "tropical_fish", "turtle", "crab", "seal",
         "dolphin", "octopus", "jellyfish", "blowfish"]
MOTHERS = [(mother[0], baby[0]) for mother, baby in catalog.MOTHER_BABY]
SHAPES = list(catalog.SHAPES)
VEGETABLES = list(catalog.VEGETABLES)
FRUIT = list(catalog.FRUITS)
TOYS = list(catalog.TOYS)
CHILDREN = list(catalog.CHILDREN)
NUMBERS = [f"num_{n}" for n in range(1, 11)]
COLOURS = list(catalog.COLOURS)
COLOURED_TOYS = [f"{kind}_{colour}" for kind in catalog.COLOUR_TOYS + ["box"] for colour in COLOURS]
CARD_ANIMALS = catalog.CARD_SETS["animals"]
CARD_TRANSPORT = catalog.CARD_SETS["transport"]
CARD_FRUIT = catalog.CARD_SETS["fruits"]
FOODS = catalog.EATS
# Within one pool no two animals share a food, so a board never shows the same picture twice.
FEEDING_OPENING = ["dog", "mouse", "monkey", "bee", "rabbit", "cat"]
FEEDING_SEA = ["seal", "turtle", "crab", "dolphin", "whale"]
FEEDING_AFRICA = ["monkey", "elephant", "giraffe", "gorilla", "hippo"]
FEEDING_FARM = ["dog", "cat", "mouse", "horse", "rabbit", "hen", "goat", "pig"]
FEEDING_AIR = ["bee", "bird", "parrot", "butterfly", "eagle"]



def lighter(colour, amount=0.4):
    """The colour mixed with white, so a picture of the same hue still stands out on its tile."""
    r, g, b = (int(colour[i:i + 2], 16) for i in (1, 3, 5))
    return "#" + "".join(f"{round(c + (255 - c) * amount):02x}" for c in (r, g, b))


# Tile colours: bright but soft pastels, light enough that every picture stands out on them.
PALETTE = [lighter(c) for c in ["#ffe082", "#a5d6a7", "#90caf9", "#f8bbd0", "#ffcc80", "#b39ddb", "#80deea", "#fff59d",
                                "#c5e1a5", "#ffab91"]]
CARD_COLOUR = "#fffdf5"


def animals(pool, voice):
    """Animal tiles: each plays the animal's call, or says its name when `voice` is set."""
    return [(key, "voice/" + key if voice else catalog.call_clip(key)) for key in pool]


def named(pool):
    return [(key, "voice/" + key) for key in pool]


def feeding(pool):
    """Animals (their calls) and their foods (the food's name), kept together so each animal's food is on its board."""
    tiles = []
    for animal in pool:
        tiles.append((animal, catalog.call_clip(animal)))
        tiles.append((FOODS[animal], "voice/" + FOODS[animal]))
    return tiles


def coloured(pool):
    """A coloured toy says its colour."""
    return [(key, "voice/colour_" + key.rsplit("_", 1)[1]) for key in pool]


def mothers(pairs):
    return [(key, catalog.call_clip(key)) for pair in pairs for key in pair]


# The theme of each build index's board: (what it is, background, the tiles it may draw from, tile colours, whether
# its tiles are drawn in pairs that stay together). Animal boards alternate between calls (even index) and names.
def theme(index):
    even = index % 2 == 0
    if 2 <= index <= 12:
        return ("duck boat: ducks and water animals", "bg_sea" if even else "bg_park", animals(WATER, not even), PALETTE, 1)
    if index in (35, 36):
        return ("the sea", "bg_sea", animals(SEA, not even), PALETTE, 1)
    if index == 37:
        return ("jigsaw: sea and Africa", "bg_sea", animals(SEA[:6] + AFRICA[:6], False), PALETTE, 1)
    if 38 <= index <= 42:
        return ("jigsaw: the sea", "bg_sea", animals(SEA, not even), PALETTE, 1)
    if 43 <= index <= 48:
        return ("Africa", "bg_africa", animals(AFRICA, not even), PALETTE, 1)
    if 49 <= index <= 50:
        return ("feeding: animals and their food", "bg_farm", feeding(FEEDING_OPENING), PALETTE, 2)
    if 51 <= index <= 53:
        return ("feeding: sea animals and their food", "bg_sea", feeding(FEEDING_SEA), PALETTE, 2)
    if 54 <= index <= 56:
        return ("feeding: Africa's animals and their food", "bg_africa", feeding(FEEDING_AFRICA), PALETTE, 2)
    if 57 <= index <= 59:
        return ("feeding: farm animals and their food", "bg_farm", feeding(FEEDING_FARM), PALETTE, 2)
    if 60 <= index <= 62:
        return ("feeding: air animals and their food", "bg_air", feeding(FEEDING_AIR), PALETTE, 2)
    if index == 63:
        return ("air animals", "bg_air", animals(AIR, False), PALETTE, 1)
    if 64 <= index <= 67:
        return ("mothers and their babies", "bg_farm" if even else "bg_park", mothers(MOTHERS), PALETTE, 2)
    if 68 <= index <= 79:
        return ("shapes", "bg_park" if even else "bg_menu", named(SHAPES), ["#ffffff"], 1)
    if 80 <= index <= 83:
        return ("tractor harvest: vegetables", "bg_farm", named(VEGETABLES), PALETTE, 1)
    if 84 <= index <= 87:
        return ("fruit", "bg_park" if even else "bg_farm", named(FRUIT), PALETTE, 1)
    if 88 <= index <= 92:
        return ("toys and children", "bg_park" if even else "bg_menu", named(TOYS + CHILDREN), PALETTE, 1)
    if 93 <= index <= 96:
        return ("numbers", "bg_menu" if even else "bg_park", named(NUMBERS), PALETTE, 1)
    if 97 <= index <= 100:
        return ("coloured toys", "bg_park" if even else "bg_menu", coloured(COLOURED_TOYS), ["#ffffff"], 1)
    if 101 <= index <= 103:
        return ("animal cards", "bg_menu", animals(CARD_ANIMALS, not even), [CARD_COLOUR], 1)
    if 104 <= index <= 106:
        return ("transport cards", "bg_park", named(CARD_TRANSPORT), [CARD_COLOUR], 1)
    if 107 <= index <= 109:
        return ("fruit cards", "bg_menu", named(CARD_FRUIT), [CARD_COLOUR], 1)
    raise SystemExit(f"no board theme for scene {index}")


# The galleries: twelve animals each, from every theme.
SOUND_GALLERY = ["cow", "pig", "sheep", "dog", "cat", "duck", "horse", "rooster", "lion", "elephant", "monkey", "owl"]
NAME_GALLERY = ["rabbit", "goat", "hen", "mouse", "giraffe", "zebra", "hippo", "crocodile", "dolphin", "octopus", "parrot",
                "butterfly"]

TILE = 3.0
PICTURE = 2.3
GALLERY_TILE = 2.8
GALLERY_PICTURE = 2.2


def picture(key):
    """What a sprite shows: some keys share one picture (a mother and the animal of the same kind)."""
    with open(os.path.join(CONTENT, "sprites", key + ".png"), "rb") as f:
        return hashlib.sha1(f.read()).hexdigest()


def picture_size(key, box):
    w, h = sprite_size(key)
    s = box / max(w, h)
    return [round(w * s, 3), round(h * s, 3)]


def grid(rows, tile, step_x, step_y):
    """Centres of a grid of rows (each row a count of tiles), every row centred, the rows centred on the screen."""
    places = []
    top = (len(rows) - 1) * step_y / 2
    for r, count in enumerate(rows):
        y = top - r * step_y
        for c in range(count):
            places.append((round((c - (count - 1) / 2) * step_x, 3), round(y, 3)))
    return places


def check_layout(name, places, tile):
    boxes = [(f"tile {i + 1}", box(place, (tile, tile))) for i, place in enumerate(places)]
    problems = check_boxes(name, boxes)
    if problems:
        raise SystemExit("\n".join(problems))


def tile(number, key, sound, place, colour, tile_size, picture):
    params = {"sprite": "sprites/" + key, "sound": sound, "pictureSize": picture_size(key, picture), "color": colour}
    if tile_size != TILE:
        params["size"] = [tile_size, tile_size]
    return {"prefab": "gallery_tile", "name": f"Tile{number}", "position": [place[0], place[1], 0], "params": params,
            "comment": key}


def scene(comment, background, tiles, places, colours, tile_size, picture):
    # Both exits lead home: the scene is not part of a series, and its own grid stands in for the win container.
    objects = [camera(), background_object(background), exits(1, 2, "Tiles"), {"prefab": "close_button"},
        {"name": "Tiles", "children": [tile(n, key, sound, place, colours[(n - 1) % len(colours)], tile_size, picture)
                                       for n, ((key, sound), place) in enumerate(zip(tiles, places), start=1)]}]
    return {"comment": comment, "objects": objects}


def gallery(keys, folder, what):
    places = grid([4, 4, 4], GALLERY_TILE, 3.45, 3.05)
    check_layout(what, places, GALLERY_TILE)
    tiles = [(key, f"{folder}/{key}") for key in keys]
    return scene(f"{what}: twelve animals; a tap on a tile {'plays its call' if folder == 'calls' else 'says its name'} "
                 "and the animal hops. Written by tools/scenes/boards.py.",
                 "bg_menu", tiles, places, PALETTE, GALLERY_TILE, GALLERY_PICTURE)


BOARD_ROWS = {6: [3, 3], 7: [4, 3], 8: [4, 4]}


def board(index, attempt=0):
    what, background, pool, colours, group = theme(index)
    count = 6 + index % 3
    if group == 2 and count % 2:
        count += 1
    rng = random.Random(index * 100 + attempt)
    # Pairs (an animal and its food, a mother and her baby) are drawn whole, so they share a board.
    groups = [pool[i:i + group] for i in range(0, len(pool), group)]
    chosen = [t for g in rng.sample(groups, min(len(groups), (count + group - 1) // group)) for t in g][:count]
    if len(chosen) < 6:
        raise SystemExit(f"scene {index}: only {len(chosen)} tiles")
    if len({picture(key) for key, _ in chosen}) != len(chosen):
        raise SystemExit(f"scene {index}: the same picture twice")
    if group == 2:
        # A pair stands in one column: the animal (or mother) above, its food (or baby) below.
        chosen = chosen[0::2] + chosen[1::2]
    places = grid(BOARD_ROWS[len(chosen)], TILE, 3.5, 3.6)
    check_layout(f"scene {index}", places, TILE)
    offset = rng.randrange(len(colours))
    names = ", ".join(key for key, _ in chosen)
    return scene(f"Free-play board, {what}: {names}. A tap on a tile speaks and the picture hops. "
                 "Written by tools/scenes/boards.py.", background, chosen, places, colours[offset:] + colours[:offset],
                 TILE, PICTURE)


def owned_by_others():
    """Build indices whose scenes other generators write (their files say so in their comment)."""
    owned = set()
    for name in os.listdir(SCENES):
        stem = name[:-5]
        if not (name.endswith(".json") and len(stem) == 3 and stem.isdigit()):
            continue
        with open(os.path.join(SCENES, name)) as f:
            comment = json.load(f).get("comment", "")
        if "Written by tools/scenes/boards.py" not in comment:
            owned.add(int(stem))
    return owned


def main():
    owned = owned_by_others()
    boards = [i for i in range(2, 110) if i not in owned]
    seen = set()
    for index in boards:
        # Boards of one theme differ: another draw for a board whose tiles an earlier board of its theme already shows.
        for attempt in range(50):
            value = board(index, attempt)
            tiles = (theme(index)[0], tuple(sorted(t["comment"] for t in value["objects"][-1]["children"])))
            if tiles not in seen:
                break
        else:
            raise SystemExit(f"scene {index}: no set of tiles that another board of its theme does not show")
        seen.add(tiles)
        write_json(os.path.join(SCENES, f"{index:03d}.json"), value)
    for name, keys, folder, what in (("SoundGallery", SOUND_GALLERY, "calls", "The sound gallery"),
                                     ("AnimalName", NAME_GALLERY, "voice", "The animal-name gallery")):
        write_json(os.path.join(SCENES, name + ".json"), gallery(keys, folder, what))
    print(f"wrote {len(boards)} boards and the two galleries to content/scenes")


if __name__ == "__main__":
    sys.exit(main())
