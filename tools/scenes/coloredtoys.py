#!/usr/bin/env python3
"""Writes the coloured-toys scenes content/scenes/097.json to 100.json from the table below, and the toy prefab
content/prefabs/coloured_toy.json.

Each scene: the camera, a background, the shared Pop/Oo/Stars objects, the two exits and the home control, a row of
nine stars, the series object "WinColoredToys" with its confetti and egg, three crates "Box1" to "Box3" of three
colours, and nine toys, a ball, a block and a balloon of each of those colours. A crate waits above the screen until
its "BoxIn" and drops in; its places "Place1" to "Place3" (a pale picture of the toy that goes there) appear as it
lands. Toy1 to Toy3 go to Box1/Place1 to Place3, Toy4 to Toy6 to Box2, Toy7 to Toy9 to Box3, in every scene, so
tests/scripts/coloredtoys_series.txt plays any of them. The egg's exit moves on to another coloured-toys scene.

The crate is an object at the origin that carries its picture and places as children at their places on screen: the
drop test compares the toy's local position (a root's, so its place on screen) with the place's local position (in
the crate, which is back at the origin once it has landed), so a toy dropped on a place on screen is compared with that
place. Places lie 2.2 apart, more than the drop reach of 2, so a toy dropped on its neighbour's place goes back.

Run from tools/scenes: python3 coloredtoys.py (it checks the layout and rewrites the files).
"""
import sys

from common import INK_EDGE, check_scenes, game_scenes, scene_draws
from common import box, catalog, check_boxes, egg_reward, handler, next_scenes, scene_base, sprite_size, star_row, \
    within_reach, write_prefab, write_scene

KINDS = catalog.COLOUR_TOYS                       # ball, block, balloon
# Build index -> (background, the three crates' colours, layout, which toy kind takes each place of each crate, how
# the nine toys are spread over the nine toy spots).
SCENES = {
    97: ("bg_park", ["red", "blue", "yellow"], "column right", [(0, 1, 2), (1, 2, 0), (2, 0, 1)], [4, 0, 8, 2, 6, 1, 5, 3, 7]),
    98: ("bg_air", ["green", "red", "blue"], "column left", [(2, 1, 0), (0, 2, 1), (1, 0, 2)], [7, 3, 1, 5, 0, 8, 2, 6, 4]),
    99: ("bg_farm", ["yellow", "green", "red"], "two below", [(1, 0, 2), (2, 1, 0), (0, 2, 1)], [3, 6, 0, 8, 1, 4, 7, 2, 5]),
    100: ("bg_menu", ["blue", "yellow", "green"], "two above", [(0, 2, 1), (1, 0, 2), (2, 1, 0)], [5, 8, 2, 0, 7, 3, 6, 1, 4]),
}
NEXT = {97: (98, 101), 98: (99, 101), 99: (97, 99), 100: (97, 100)}

PLACE_SPACING = 2.2
DROP_THRESHOLD = 2.0
TOY_SCALE = 0.7
TOY_SIZE = 1.8                                    # the toy's collider, a little larger than its picture
# Layout -> (the crates' centres, the nine toy spots, the star row's centre).
LAYOUTS = {
    "column right": ([(5.0, 3.1), (5.0, 0.0), (5.0, -3.1)],
                     [(x, y) for y in (2.2, -0.5, -3.2) for x in (-6.1, -3.6, -1.1)], (-3.3, 4.45)),
    "column left": ([(-5.0, 1.8), (-5.0, -0.8), (-5.0, -3.4)],
                    [(x, y) for y in (2.6, -0.2, -3.0) for x in (1.4, 4.0, 6.6)], (3.3, 4.45)),
    "two below": ([(-4.3, -3.4), (4.3, -3.4), (-1.0, 2.8)],
                  [(x, 0.5) for x in (-7.2, -4.8, -2.4, 0.0, 2.4, 4.8, 7.2)] + [(-5.9, 2.9), (5.2, 2.6)], (5.3, 4.45)),
    "two above": ([(0.0, -3.4), (-3.4, 2.8), (4.2, 2.8)],
                  [(x, 0.0) for x in (-7.2, -4.8, -2.4, 0.0, 2.4, 4.8, 7.2)] + [(-6.4, -3.3), (6.4, -3.3)], (0.4, 4.45)),
}
STAR_SIZE, STAR_STEP = 0.65, 0.75
PRAISE = ["voice/praise_10"] + [f"voice/praise_{i}" for i in range(1, 10)]
TRAIL = {"red": [1, 0.45, 0.45, 0.7], "blue": [0.45, 0.65, 1, 0.7], "yellow": [1, 0.9, 0.35, 0.7],
         "green": [0.45, 0.9, 0.5, 0.7]}


def toy_prefab():
    return {
        "comment": "A coloured toy to put in its crate (ColoredToySystem). Its picture lies on a child so that the hop "
                   "(trigger \"ColoredToys_Jump\") plays while the toy glides; it draws at 30 in front of the crates, "
                   "with a trail of its colour. Written by tools/scenes/coloredtoys.py.",
        "params": {"sprite": None, "target": None, "trail": None},
        "object": {
            "name": "Toy",
            "components": [
                {"type": "BoxCollider2D", "size": [TOY_SIZE, TOY_SIZE]},
                {"type": "TrailRenderer", "sortingOrder": 29, "width": 0.9, "lifetime": 0.35, "color": "$trail"},
                {"type": "Animator", "controller": "coloured_toy_jump"},
                {"type": "AudioSource", "volume": 1},
                {"type": "ColoredToySystem", "correctForm": "$target", "PoofExplosionStars": "Stars",
                 "audioClipArray": PRAISE},
            ],
            "children": [{"name": "Picture", "scale": [TOY_SCALE, TOY_SCALE, 1],
                          "components": [{"type": "SpriteRenderer", "sprite": "$sprite", "sortingOrder": 30}]}],
        },
    }


def crate(number, colour, centre, kinds):
    cx, cy = centre
    places = []
    for slot, kind in enumerate(kinds):
        places.append({"name": f"Place{slot + 1}", "active": False,
                       "position": [round(cx + (slot - 1) * PLACE_SPACING, 2), cy, 0.5], "scale": [TOY_SCALE, TOY_SCALE, 1],
                       "comment": f"{kind}_{colour}",
                       "components": [{"type": "SpriteRenderer", "sprite": f"sprites/{kind}_{colour}",
                                       "color": [1, 1, 1, 0.7], "sortingOrder": 21, **INK_EDGE}]})
    return {"name": f"Box{number}", "comment": f"the {colour} crate",
            "components": [{"type": "Animator", "controller": "box_in"}],
            "children": [{"name": "Crate", "position": [cx, cy, 1],
                          "components": [{"type": "SpriteRenderer", "sprite": f"sprites/crate_{colour}", "sortingOrder": 20}]}]
            + places}


def check_scene(index, crates, toys, stars_at):
    boxes = [(f"Box{i + 1}", box(c, sprite_size("crate_red"))) for i, c in enumerate(crates)]
    boxes += [(name, box(at, (TOY_SIZE, TOY_SIZE))) for name, at, _ in toys]
    boxes.append(("stars", box(stars_at, (9 * STAR_STEP, STAR_SIZE))))
    problems = check_boxes(str(index), boxes)
    for name, at, place in toys:
        if within_reach(at, place, DROP_THRESHOLD):
            problems.append(f"{index}: {name} starts within reach of its place")
    return problems


def scene(index):
    background, colours, layout, kinds, spread = SCENES[index]
    crates, spots, stars_at = LAYOUTS[layout]
    if len(set(colours)) != 3 or any(c not in catalog.COLOURS for c in colours):
        raise SystemExit(f"scene {index}: three different colours of tools/catalog.py")
    if sorted(spread) != list(range(9)) or any(sorted(k) != [0, 1, 2] for k in kinds):
        raise SystemExit(f"scene {index}: every toy once, every kind once in each crate")
    low, high = next_scenes(index, *game_scenes("coloredtoys"), *NEXT[index])

    boxes, toys, pieces = [], [], []
    for b, (colour, centre, order) in enumerate(zip(colours, crates, kinds)):
        kind_names = [KINDS[k] for k in order]
        boxes.append(crate(b + 1, colour, centre, kind_names))
        for slot, kind in enumerate(kind_names):
            n = b * 3 + slot + 1
            place = (centre[0] + (slot - 1) * PLACE_SPACING, centre[1])
            at = spots[spread[n - 1]]
            toys.append((f"Toy{n}", at, place))
            pieces.append({"prefab": "coloured_toy", "name": f"Toy{n}", "position": [at[0], at[1], 0],
                           "comment": f"{kind}_{colour}",
                           "params": {"sprite": f"sprites/{kind}_{colour}", "target": f"Box{b + 1}/Place{slot + 1}",
                                      "trail": TRAIL[colour]}})
    problems = check_scene(index, crates, toys, stars_at)
    if problems:
        raise SystemExit("\n".join(problems))

    series = handler("WinColoredToys", {"type": "WinColoredToys", "Win": "WinColoredToys/Win/Confetti", "Box1": "Box1",
                                        "Box2": "Box2", "Box3": "Box3", "PecahTelur": "WinColoredToys/Win/Egg"},
                     [egg_reward(low, high, "WinColoredToys")])
    return (f"Coloured toys: a {', a '.join(colours)} crate ({layout}); put each toy in its place in the crate of its "
            f"colour. Written by tools/scenes/coloredtoys.py.",
            scene_base(background, low, high, "WinColoredToys") + [star_row(9, stars_at, STAR_SIZE, STAR_STEP), series]
            + boxes + pieces)


def main():
    check_scenes("coloredtoys", SCENES)
    write_prefab("coloured_toy", toy_prefab())
    for index in sorted(SCENES):
        comment, objects = scene(index)
        write_scene(index, comment, objects)
    print(f"wrote {len(SCENES)} scenes to content/scenes and prefabs/coloured_toy.json")


if __name__ == "__main__":
    sys.exit(main())
