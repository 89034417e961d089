#!/usr/bin/env python3
"""Writes the duck boat scenes content/scenes/002.json to 011.json from the table below, and the series' handler object
content/prefabs/WinBoatHandler.json that the menu holds. Scene 12 is reached by no code and keeps its free-play board.

Each scene: the camera, a water background, the shared Pop/Oo/Stars objects, the two exits and the home control, the
honk "Boat", the "Splash", and the "Boat Group": a boat with three seats ("Seats/Seat1" to "Seat3") that glides in from
the right with three water birds swimming beside it (Piece1 to Piece3). Birds and seats share the group as parent, so
the drop test's local distance is the distance on screen while the boat moves, and seated birds leave with the boat.

Run from the repository root: python3 tools/scenes/duckboat.py (it checks the layouts and rewrites the files).
"""
import sys

from common import check_scenes
from common import box, catalog, check_boxes, egg_reward, handler, scene_base, sprite_size, within_reach, write_prefab, \
    write_scene

HANDLER = "WinBoatHandler"
GROUP = "Boat Group"
DROP_THRESHOLD = 1.5
GROUP_REST_X = 1.0    # every bird tweens the group's local x to 1 over 3 s
GROUP_START_X = 19.0  # off the right edge
FLOAT_TIME = 1.9      # the moving off: gone before the next scene loads, 2 s after it starts
BIRD_SCALE = 0.85     # of the bird's picture (its "Picture" child)

# Build index -> (background, the three birds). The menu starts a series in [3, 12); the series goes on in [2, 11).
SCENES = {
    2: ("bg_water_pond", ["duck", "swan", "goose"]),
    3: ("bg_water_lake", ["duck", "flamingo", "baby_duckling"]),
    4: ("bg_water_river", ["swan", "penguin", "duck"]),
    5: ("bg_water_bay", ["goose", "duck", "flamingo"]),
    6: ("bg_water_sunset", ["baby_duckling", "swan", "penguin"]),
    7: ("bg_water_pond", ["flamingo", "goose", "duck"]),
    8: ("bg_water_lake", ["penguin", "baby_duckling", "swan"]),
    9: ("bg_water_river", ["duck", "goose", "penguin"]),
    10: ("bg_water_bay", ["swan", "flamingo", "baby_duckling"]),
    11: ("bg_water_sunset", ["goose", "penguin", "duck"]),
}

# World places with the boat at rest (the group's local x is 1: local = world - 1).
BOAT_X = 0.0
HULLS = [k for k in catalog.BOAT_HULLS if k.startswith("duckboat")]
HULL_Y = -0.7
BACK_Y = 1.1
SEAT_XS = [-3.5, 0.0, 3.5]
SEAT_YS = [[0.9, 0.9, 0.9], [0.8, 1.05, 0.8]]
BIRD_XS = [[-5.4, 0.0, 5.4], [-5.6, -0.4, 5.0]]
BIRD_Y = -3.4
SHUFFLES = [(1, 2, 0), (2, 0, 1)]


def local(x, y, z=0.0):
    return [round(x - GROUP_REST_X, 3), y, z]


def layout(index):
    seats = [(x, y) for x, y in zip(SEAT_XS, SEAT_YS[index % 2])]
    birds = [(x, BIRD_Y) for x in BIRD_XS[(index // 2) % 2]]
    shuffle = SHUFFLES[index % 2]
    return birds, [seats[shuffle[i]] for i in range(3)]


def check_scene(index, birds, rests, seats):
    problems = []
    boxes = [("hull", box((BOAT_X, HULL_Y), sprite_size("duckboat_hull")))]
    for key, rest, seat in zip(birds, rests, seats):
        w, h = sprite_size(key)
        size = (w * BIRD_SCALE, h * BIRD_SCALE)
        if max(size) < 1.5:
            problems.append(f"{index}: the {key} is too small")
        seat_w, _ = sprite_size("duck_seat")
        if seat_w < size[0]:
            problems.append(f"{index}: the seat of the {key} is narrower than the {key}")
        boxes.append((key, box(rest, size)))
        if within_reach(rest, seat, DROP_THRESHOLD):
            problems.append(f"{index}: the {key} starts within reach of its seat")
    return check_boxes(str(index), boxes) + problems


def scene(index):
    background, birds = SCENES[index]
    if len(set(birds)) != 3 or any(b not in catalog.WATER_BIRDS for b in birds):
        raise SystemExit(f"scene {index}: three different water birds of the catalogue expected")
    rests, seats = layout(index)
    problems = check_scene(index, birds, rests, seats)
    if problems:
        raise SystemExit("\n".join(problems))

    # Each seat shows whose it is: a pale picture of its bird, edged in dark blue, sitting where the bird will sit (the
    # bird covers it when it lands), so a child sees which bird goes where before the first drop. The pale picture is
    # the bird faded onto its own white shape, which carries the edge.
    def shape(key):
        return [{"name": "Shape", "position": [0, 0, -0.1], "scale": [BIRD_SCALE, BIRD_SCALE, 1],
                 "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + key, "silhouette": True,
                                 "color": [1, 1, 1, 1], "outlineColor": [0.12, 0.16, 0.38, 1], "sortingOrder": 2,
                                 "sharedMaterial": {"name": "Outline", "floats": {"_OutlineThickness": 1.2}}}]},
                {"name": "Faint", "position": [0, 0, -0.2], "scale": [BIRD_SCALE, BIRD_SCALE, 1],
                 "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + key, "color": [1, 1, 1, 0.55],
                                 "sortingOrder": 2}]}]

    seat_objects = [{"name": f"Seat{n}", "position": local(x, y, 0.5), "comment": key,
                     "components": [{"type": "SpriteRenderer", "sprite": "sprites/duck_seat", "sortingOrder": 2}],
                     "children": shape(key)}
                    for n, (key, (x, y)) in enumerate(zip(birds, seats), start=1)]
    swimmers = [{"prefab": "duck_piece", "name": f"Piece{n}", "position": local(x, y),
                 "params": {"sprite": "sprites/" + key, "target": f"{GROUP}/Seats/Seat{n}",
                            "call": catalog.call_clip(catalog.WATER_BIRDS[key])}}
                for n, (key, (x, y)) in enumerate(zip(birds, rests), start=1)]
    boat = {"name": GROUP, "position": [GROUP_START_X, 0, 0], "children": [
        {"name": "Back", "position": local(BOAT_X, BACK_Y, 1),
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/duckboat_back", "sortingOrder": 1}]},
        {"name": "Seats", "children": seat_objects},
        {"name": "Hull", "position": local(BOAT_X, HULL_Y, 0.2),
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + HULLS[(index // 2) % len(HULLS)], "sortingOrder": 4}]},
    ] + swimmers}
    objects = scene_base(background, 1, 2, HANDLER) + [
        {"name": "Boat", "components": [{"type": "AudioSource", "clip": "sfx/honk", "volume": 0.8}]},
        {"name": "Splash", "components": [{"type": "ParticleEffect", "preset": "splash"}]},
        boat,
    ]
    comment = (f"Duck boat: the {', '.join(b.replace('_', ' ') for b in birds)} swim beside the boat; drag each into "
               f"its seat. Written by tools/scenes/duckboat.py.")
    return comment, objects


def handler_prefab():
    return {
        "comment": "The duck boat series' handler object. It waits in the menu, travels through the four scenes of a "
                   "series as a persistent object and carries its win container: the confetti, the egg with its stickers, "
                   "and the egg's exit, which loads the menu and destroys this whole object, ending the series. FloatTime "
                   "is the moving off of every scene's boat: gone before the next scene loads. "
                   "Written by tools/scenes/duckboat.py.",
        "object": handler(HANDLER, {"type": "WinBoat", "Win": "./Win/Confetti", "FloatTime": FLOAT_TIME,
                                    "PecahTelur": "./Win/Egg"}, [egg_reward(1, 2, HANDLER)]),
    }


def main():
    check_scenes("duckboat", SCENES)
    for index in sorted(SCENES):
        comment, objects = scene(index)
        write_scene(index, comment, objects)
    write_prefab(HANDLER, handler_prefab())
    print(f"wrote {len(SCENES)} scenes to content/scenes and prefabs/{HANDLER}.json")


if __name__ == "__main__":
    sys.exit(main())
