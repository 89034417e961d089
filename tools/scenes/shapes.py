#!/usr/bin/env python3
"""Writes the shape scenes content/scenes/068.json to 077.json from the table below, and the series' handler object
content/prefabs/WinShape.json that the menu holds.

Each scene: the camera, a water background, the shared Pop/Oo/Stars objects, the two exits and the home control, the
horn "Boat", and the "Sail Group": a sail boat that sails in from the right, carrying the three shapes (Piece1 to
Piece3, peeking over its rim) and their dashed outlines on its sail (Places/Place1 to Place3). Pieces and places share
the group as parent, so the drop test's local distance is the distance on screen while the boat moves, and placed
shapes sail off with it. Beside the boat (behind it as it passes): the "Fountain" (its jet rises and sinks behind its basin) and the scene's
"Animal", which answers each snap with its sound and jumps after the third.

Run from the repository root: python3 tools/scenes/shapes.py (it checks the layouts and rewrites the files).
"""
import sys

from common import check_scenes
from common import box, catalog, check_boxes, egg_reward, handler, scene_base, sprite_size, within_reach, write_prefab, \
    write_scene

HANDLER = "WinShape"
GROUP = "Sail Group"
DROP_THRESHOLD = 1.2
GROUP_START_X = 19.0  # off the right edge; every shape tweens the group to local x 0 over 3 s
FLOAT_TIME = 1.9      # the sailing off: gone before the next scene loads, 2 s after it starts

# Build index -> (background, the three shapes, the animal). The menu starts a series in [69, 78); the series goes on
# in [68, 77). Every shape comes three times over the ten scenes.
SCENES = {
    68: ("bg_water_lake", ["circle", "square", "triangle"], "turtle"),
    69: ("bg_water_bay", ["star", "heart", "circle"], "dolphin"),
    70: ("bg_water_pond", ["square", "oval", "hexagon"], "duck"),
    71: ("bg_water_river", ["triangle", "diamond", "star"], "crab"),
    72: ("bg_water_sunset", ["heart", "pentagon", "rectangle"], "seal"),
    73: ("bg_water_lake", ["hexagon", "circle", "diamond"], "swan"),
    74: ("bg_water_bay", ["rectangle", "star", "square"], "whale"),
    75: ("bg_water_pond", ["oval", "triangle", "heart"], "hippo"),
    76: ("bg_water_river", ["pentagon", "hexagon", "oval"], "crocodile"),
    77: ("bg_water_sunset", ["diamond", "rectangle", "pentagon"], "octopus"),
}

# In the group's local space (the group rests at x 0, so local is world then).
HULL = (0.0, -3.65)
HULLS = [k for k in catalog.BOAT_HULLS if k.startswith("sailboat")]
SAIL = (0.0, 0.8)
PIECE_XS = [-4.2, 0.0, 4.2]
PIECE_Y = -2.25
# The outlines on the sail: in a row, or the middle one raised.
PLACE_ROWS = [[(-3.8, 1.55), (0.0, 1.55), (3.8, 1.55)], [(-3.8, 1.25), (0.0, 2.05), (3.8, 1.25)]]
# Which outline each shape takes, so that none sits straight above its own shape.
SHUFFLES = [(1, 2, 0), (2, 0, 1)]
# The animal and the fountain stand on either side of the boat, swapping sides from scene to scene.
SIDES = [(-7.55, 7.5), (7.55, -7.5)]
ANIMAL_Y = -2.9
BASIN_Y = -3.3
# The jet (2.5 tall) peeks 0.3 over the basin's rim when sunk (local y -1) and stands 1.9 over it when high (0.6).
FOUNTAIN_SPOUT_Y = BASIN_Y + 1.2
FOUNTAIN_LOW = -1.0


def layout(index):
    places = PLACE_ROWS[index % 2]
    shuffle = SHUFFLES[(index // 2) % 2]
    pieces = [(x, PIECE_Y) for x in PIECE_XS]
    return pieces, [places[shuffle[i]] for i in range(3)]


def check_scene(index, shapes, animal, pieces, places, animal_x, fountain_x):
    problems = []
    boxes = []
    for name, piece, place in zip(shapes, pieces, places):
        size = sprite_size("shapepiece_" + name)
        place_size = sprite_size("shapeplace_" + name)
        if place_size[0] < size[0] or place_size[1] < size[1]:
            problems.append(f"{index}: the outline of the {name} is smaller than the {name}")
        if max(size) < 1.5:
            problems.append(f"{index}: the {name} is too small")
        boxes += [(name, box(piece, size)), (name + " outline", box(place, place_size))]
        if within_reach(piece, place, DROP_THRESHOLD):
            problems.append(f"{index}: the {name} starts within reach of its outline")
    w, h = sprite_size(animal)
    boxes += [("animal", box((animal_x, ANIMAL_Y), (w * 0.8, h * 0.8))),
              ("hull", box(HULL, sprite_size("sailboat_hull"))),
              ("fountain", box((fountain_x, BASIN_Y), sprite_size("fountain_basin")))]
    # The shapes ride in the boat, peeking over its rim.
    return check_boxes(str(index), boxes, overlapping_allowed=[(name, "hull") for name in shapes]) + problems


def scene(index):
    background, shapes, animal = SCENES[index]
    if len(set(shapes)) != 3 or any(s not in catalog.SHAPE_PIECES for s in shapes):
        raise SystemExit(f"scene {index}: three different shapes of the catalogue expected")
    if animal not in catalog.SHAPE_ANIMALS:
        raise SystemExit(f"scene {index}: {animal} is not one of the shape scenes' animals")
    pieces, places = layout(index)
    animal_x, fountain_x = SIDES[index % 2]
    problems = check_scene(index, shapes, animal, pieces, places, animal_x, fountain_x)
    if problems:
        raise SystemExit("\n".join(problems))

    outlines = [{"name": f"Place{n}", "position": [x, y, 0.5], "comment": name,
                 "components": [{"type": "SpriteRenderer", "sprite": "sprites/shapeplace_" + name, "sortingOrder": 2}]}
                for n, (name, (x, y)) in enumerate(zip(shapes, places), start=1)]
    riders = [{"prefab": "shape_piece", "name": f"Piece{n}", "position": [x, y, 0],
               "params": {"sprite": "sprites/shapepiece_" + name, "target": f"{GROUP}/Places/Place{n}"}}
              for n, (name, (x, y)) in enumerate(zip(shapes, pieces), start=1)]
    boat = {"name": GROUP, "position": [GROUP_START_X, 0, 0], "children": [
        {"name": "Sail", "position": [SAIL[0], SAIL[1], 1],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/sailboat_sail", "sortingOrder": 0}]},
        {"name": "Hull", "position": [HULL[0], HULL[1], 0.2],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + HULLS[index % len(HULLS)], "sortingOrder": 4}]},
        {"name": "Places", "children": outlines},
    ] + riders}
    objects = scene_base(background, 1, 2, HANDLER) + [
        {"name": "Boat", "components": [{"type": "AudioSource", "clip": "sfx/horn", "volume": 0.8}]},
        {"name": "Fountain Spout", "position": [fountain_x, FOUNTAIN_SPOUT_Y, 0.5], "children": [
            {"name": "Fountain", "position": [0, FOUNTAIN_LOW, 0],
             "components": [{"type": "SpriteRenderer", "sprite": "sprites/fountain_jet", "sortingOrder": -3},
                            {"type": "Animator", "controller": "fountain_flow"}]}]},
        {"name": "Fountain Basin", "position": [fountain_x, BASIN_Y, 0.4],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/fountain_basin", "sortingOrder": -2}]},
        {"name": "Animal", "position": [animal_x, ANIMAL_Y, 0], "scale": [0.8, 0.8, 1], "comment": animal,
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + animal, "sortingOrder": -1},
                        {"type": "Animator", "controller": "animal_jump"},
                        {"type": "AudioSource", "clip": catalog.call_clip(animal), "volume": 1}]},
        boat,
    ]
    comment = (f"Shapes: a sail boat brings the {', '.join(shapes)}; drag each onto its outline on the sail. "
               f"The {animal} answers. Written by tools/scenes/shapes.py.")
    return comment, objects


def handler_prefab():
    return {
        "comment": "The shape series' handler object. It waits in the menu, travels through the four scenes of a series "
                   "as a persistent object and carries its win container: the confetti, the egg with its stickers, and "
                   "the egg's exit, which loads the menu and destroys this whole object, ending the series. FloatTime is "
                   "the sailing off of every scene's boat: gone before the next scene loads. "
                   "Written by tools/scenes/shapes.py.",
        "object": handler(HANDLER, {"type": "WinBoatShape", "Win": "./Win/Confetti", "FloatTime": FLOAT_TIME,
                                    "PecahTelur": "./Win/Egg"}, [egg_reward(1, 2, HANDLER)]),
    }


def main():
    check_scenes("shapes", SCENES)
    for index in sorted(SCENES):
        comment, objects = scene(index)
        write_scene(index, comment, objects)
    write_prefab(HANDLER, handler_prefab())
    print(f"wrote {len(SCENES)} scenes to content/scenes and prefabs/{HANDLER}.json")


if __name__ == "__main__":
    sys.exit(main())
