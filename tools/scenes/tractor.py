#!/usr/bin/env python3
"""Writes the tractor-harvest scenes content/scenes/080.json to 083.json from the table below, the vegetable and
place prefabs, and the animations of the tractor and of a growing vegetable.

Each scene: its own farm background (sky and ploughed field), the shared Pop/Oo/Stars, the two exits and the home
control, the row of five stars, the tractor "Tractor" pulling its trailer, and "WinTractor" (the series, the honk and
the egg). The trailer shows a soft outline of each of the fifteen vegetables at its place, in three rows of five; the
vegetables lie buried in the field in front of it and grow three at a time out of soil mounds.

The tractor is the parent of everything it carries: its picture, the trailer, the places and the vegetables. It stands
at the origin whenever a vegetable can be dragged (it drives in before the first ones grow and out after the last is
placed), so a vegetable's local position and its place's local position are both screen positions then, and the placed
vegetables drive out with it. Every scene names its vegetables Vege1 to Vege15 and their places Tractor/Places/Place1
to Place15, so that one input script plays any scene.

Run: python3 tools/scenes/tractor.py (it checks the layouts and rewrites the files).
"""
import random
import sys

from common import check_scenes, game_scenes, scene_draws
from common import box, catalog, check_boxes, egg_reward, handler, scene_base, sprite_size, star_row, within_reach, \
    write_prefab, write_scene
from growing import growing_piece, other_scenes, hidden, hop, keys, pop_in, write_animation

STARS_AT = (0, 4.45)           # the row of stars to earn, at the top
FIRST, LAST = game_scenes("tractor")
# Build index -> (background, tractor, which grid cells of the trailer the groups fill first, field spot pattern)
SCENES = {
    80: ("bg_harvest_1", "tractor", "rows", 0),
    81: ("bg_harvest_2", "tractor_blue", "columns", 1),
    82: ("bg_harvest_3", "tractor_red", "checker", 2),
    83: ("bg_harvest_4", "tractor_yellow", "spiral", 3),
}

VEG_SCALE = 0.59                 # 256 px -> 1.51 units
DROP_THRESHOLD = 1.2
TRACTOR_AT = (-5.55, -0.62)      # the tractor's picture, facing left: it pulls the trailer behind it
TRACTOR_SCALE = 0.92
TRAILER_AT = (1.95, 0.6)         # the cart; its bed holds three rows of five places, none touching another
COLUMNS = [-1.85, 0.05, 1.95, 3.85, 5.75]
ROWS = [2.67, 1.04, -0.59]
FIELD_Y = -3.55                  # the soil mounds in the field, in front of the trailer
FIELD_SPOTS = [-7.2, -4.3, -1.4, 1.5, 4.4, 7.3]
# Which three field spots each group of three grows from, per pattern: never the same three twice in a row.
SPOT_PATTERNS = [
    [(0, 2, 4), (1, 3, 5), (0, 2, 5), (1, 3, 4), (0, 3, 5)],
    [(1, 3, 5), (0, 2, 4), (1, 2, 5), (0, 3, 4), (1, 3, 5)],
    [(0, 3, 5), (1, 2, 4), (0, 2, 4), (1, 3, 5), (0, 2, 5)],
    [(1, 2, 4), (0, 3, 5), (1, 3, 5), (0, 2, 4), (1, 2, 5)],
]


def cell_order(kind):
    """The order in which the trailer's fifteen cells (row, column) are filled, group by group."""
    cells = [(r, c) for r in range(3) for c in range(5)]
    if kind == "rows":          # the bottom row first, then up
        return sorted(cells, key=lambda rc: (-rc[0], rc[1]))
    if kind == "columns":       # from the tractor backwards, a column at a time
        return sorted(cells, key=lambda rc: (rc[1], -rc[0]))
    if kind == "checker":
        return sorted(cells, key=lambda rc: ((rc[0] + rc[1]) % 2, -rc[0], rc[1]))
    return sorted(cells, key=lambda rc: (-rc[0], -rc[1]) if rc[0] != 1 else (-rc[0], rc[1]))


def layout(index):
    background, _, kind, pattern = SCENES[index]
    vegetables = list(catalog.VEGETABLES)
    random.Random(index * 7919).shuffle(vegetables)
    cells = cell_order(kind)
    places = [(COLUMNS[c], ROWS[r]) for r, c in cells]
    spots = []
    for group in range(5):
        for slot in SPOT_PATTERNS[pattern][group]:
            spots.append((FIELD_SPOTS[slot], FIELD_Y))
    return background, vegetables, places, spots


def check_scene(index, vegetables, places, spots):
    problems = []
    size = (2.56 * VEG_SCALE, 2.56 * VEG_SCALE)
    for group in range(5):
        boxes = [(vegetables[i], box(spots[i], size)) for i in range(group * 3, group * 3 + 3)]
        problems += check_boxes(f"{index} group {group + 1}", boxes)
    for key, place, spot in zip(vegetables, places, spots):
        if within_reach(place, spot, DROP_THRESHOLD):
            problems.append(f"{index}: {key} grows within reach of its place")
    tractor = sprite_size(SCENES[index][1])
    trailer = sprite_size("trailer")
    problems += check_boxes(str(index), [
        ("tractor", box(TRACTOR_AT, (tractor[0] * TRACTOR_SCALE, tractor[1] * TRACTOR_SCALE))),
        ("trailer", box(TRAILER_AT, trailer))], overlapping_allowed=[("tractor", "trailer")])
    # A place with its edge (the outline's 2 units of 3 canvas pixels, 108 a world unit) touches no other.
    edge = 2 * 2 * 3 / 108
    problems += check_boxes(f"{index} places", [(f"the place of {key}", box(place, (w * VEG_SCALE + edge, h * VEG_SCALE + edge)))
                                                for key, place in zip(vegetables, places) for w, h in [sprite_size(key)]])
    for key, (x, y) in zip(vegetables, places):
        inner = box((x, y), size)
        t = box(TRAILER_AT, trailer)
        if inner[0] < t[0] + 0.7 or inner[1] > t[1] - 0.1 or inner[3] > t[3] - 0.2:
            problems.append(f"{index}: the place of {key} is not on the trailer's bed")
    return problems


def scene(index):
    background, vegetables, places, spots = layout(index)
    problems = check_scene(index, vegetables, places, spots)
    if problems:
        raise SystemExit("\n".join(problems))
    place_objects = []
    pieces = []
    for n, (key, (px, py), (sx, sy)) in enumerate(zip(vegetables, places, spots), start=1):
        place_objects.append({"prefab": "vegetable_place", "name": f"Place{n}", "position": [px, py, 0.5],
                              "params": {"sprite": "sprites/" + key}, "comment": key})
        pieces.append({"prefab": "vegetable_piece", "name": f"Vege{n}", "position": [sx, sy, 0],
                       "params": {"sprite": "sprites/" + key, "correctForm": f"Tractor/Places/Place{n}"}, "comment": key})
    mounds = [{"name": f"Mound{i + 1}", "position": [x, FIELD_Y - 0.72, 1],
               "components": [{"type": "SpriteRenderer", "sprite": "sprites/soil_mound", "sortingOrder": 3}]}
              for i, x in enumerate(FIELD_SPOTS)]
    tractor = {
        "name": "Tractor",
        "comment": "Drives in from the right (state MoveInTractor), idles, and drives out to the left on MoveTractorOut.",
        "components": [{"type": "Animator", "controller": "tractor_drive"}],
        "children": [
            {"name": "Trailer", "position": [TRAILER_AT[0], TRAILER_AT[1], 2],
             "components": [{"type": "SpriteRenderer", "sprite": "sprites/trailer", "sortingOrder": -4}]},
            {"name": "Body", "position": [TRACTOR_AT[0], TRACTOR_AT[1], 1], "scale": [TRACTOR_SCALE, TRACTOR_SCALE, 1],
             "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + SCENES[index][1], "sortingOrder": -1}]},
            {"name": "Places", "children": place_objects},
        ] + pieces,
    }
    series = handler("WinTractor", {"type": "WinTractor", **{f"Vege{n}": f"Tractor/Vege{n}" for n in range(1, 16)},
                                    "PecahTelur": "./Win/Egg"},
                     [egg_reward(*next_range(index), "WinTractor")])
    series["components"].append({"type": "AudioSource", "clip": "sfx/honk", "volume": 1})
    objects = scene_base(background, *next_range(index), "WinTractor") + [
        {"name": "Field", "children": mounds}, tractor, star_row(5, STARS_AT, 0.85, 1.0), series]
    comment = (f"Tractor harvest: the tractor brings its trailer, and {', '.join(vegetables)} grow three at a time and "
               f"go onto it. Written by tools/scenes/tractor.py.")
    return comment, objects


def next_range(index):
    return other_scenes(index, FIRST, LAST)


def prefabs():
    write_prefab("vegetable_piece", growing_piece(
        "A vegetable of the harvest (TractorSystem): buried in the field until WinTractor grows it (HarvestGrowing), "
        "then dragged onto its place on the trailer; it lies at 5 when grown, 8 when held, its group's order once placed. "
        "Written by tools/scenes/tractor.py.",
        {"type": "TractorSystem", "correctForm": None, "PoofExplosionStars": "Stars"}, VEG_SCALE, 5, "vegetable_grow"))
    write_prefab("vegetable_place", {
        "comment": "A vegetable's place on the trailer: its shape in cream with a dark brown edge (the Ground), so that "
                   "it stands out on the cart's wooden bed, and on it a faded picture of the vegetable. "
                   "Written by tools/scenes/tractor.py.",
        "params": {"sprite": None},
        "object": {"name": "Place", "scale": [VEG_SCALE, VEG_SCALE, 1], "components": [
            {"type": "SpriteRenderer", "sprite": "$sprite", "color": [1, 1, 1, 0.42], "sortingOrder": -2}],
            "children": [{"name": "Ground", "components": [
                {"type": "SpriteRenderer", "sprite": "$sprite", "silhouette": True, "color": [1, 0.97, 0.9, 1],
                 "outlineColor": [0.4, 0.22, 0.08, 1], "sharedMaterial": {"name": "Outline", "floats": {"_OutlineThickness": 2}},
                 "sortingOrder": -3}]}]},
    })


def animations():
    write_animation("tractor_drive", {
        "comment": "The tractor: it drives in from the right and stops with a little rock (MoveInTractor), idles with its "
                   "engine running (Parked: only the picture shakes, so the places stay put), and on MoveTractorOut "
                   "drives off to the left with everything it carries. Written by tools/scenes/tractor.py.",
        "default": "MoveInTractor",
        "states": [
            {"name": "MoveInTractor", "clip": {"length": 2.4, "loop": False, "tracks": [
                {"path": "", "property": "Position", "keys": keys((0, 19, 0, 0), (1.2, 5.5, 0, 0), (1.8, 1.0, 0, 0),
                                                                 (2.15, -0.2, 0, 0), (2.4, 0, 0, 0))},
                {"path": "Body", "property": "Rotation", "keys": keys((0, 0, 0, 0), (1.8, 0, 0, 0), (2.05, 0, 0, -3),
                                                                     (2.4, 0, 0, 0))}]}},
            {"name": "Parked", "clip": {"length": 0.4, "loop": True, "tracks": [
                {"path": "Body", "property": "Position", "keys": keys((0, 0, 0, 0), (0.2, 0, 0.035, 0), (0.4, 0, 0, 0))}]}},
            {"name": "MoveOutTractor", "clip": {"length": 3.0, "loop": False, "tracks": [
                {"path": "", "property": "Position", "keys": keys((0, 0, 0, 0), (0.5, 0.3, 0, 0), (1.2, -2.5, 0, 0),
                                                                 (2.2, -10, 0, 0), (3.0, -21, 0, 0))}]}},
        ],
        "transitions": [
            {"from": "MoveInTractor", "to": "Parked"},
            {"trigger": "MoveTractorOut", "to": "MoveOutTractor"},
        ],
    })
    write_animation("vegetable_grow", {
        "comment": "A vegetable's picture: buried (scale 0) until HarvestGrowing, when it pushes up out of its soil "
                   "mound and pops to size; it then stands still (the hint waits for a still piece), and hops on HarvestJump. "
                   "Written by tools/scenes/tractor.py.",
        "default": "Buried",
        "states": [
            {"name": "Buried", "clip": hidden(VEG_SCALE)},
            {"name": "Growing", "clip": pop_in(VEG_SCALE, 0.9, rise=0.75)},
            {"name": "Grown"},
            {"name": "Jump", "clip": hop()},
            {"name": "Placed"},
        ],
        "transitions": [
            {"from": "Buried", "trigger": "HarvestGrowing", "to": "Growing"},
            {"from": "Growing", "to": "Grown"},
            {"trigger": "HarvestJump", "to": "Jump"},
            {"from": "Jump", "to": "Placed"},
        ],
    })


def main():
    check_scenes("tractor", SCENES)
    prefabs()
    animations()
    for index in sorted(SCENES):
        comment, objects = scene(index)
        write_scene(index, comment, objects)
    print(f"wrote {len(SCENES)} tractor scenes, 2 prefabs and 2 animations")


if __name__ == "__main__":
    sys.exit(main())
