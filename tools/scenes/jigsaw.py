#!/usr/bin/env python3
"""Writes the jigsaw scenes content/scenes/037.json to 046.json from the table below, and the series' handler object
content/prefabs/WinJigsawHandler.json that the menu holds.

Each scene: the camera, a themed background, the shared Pop/Oo/Stars objects, the two exits and the home control, and
one animal's jigsaw: its board (the card, order 0), the animal's ground shadow "ShadowAnimal" (1), the finished animal
"Origin" (2) under its dark outline "Shadow" (3), the six slots "s1" to "s6" (4) in the board's cells, and the six
loose pieces "1" to "6" (14) around the board, none within reach of its own slot. A snapped piece lies at 9; when the
series hides the outline it drops the pieces to -1, under the board, and the finished animal stands on the card.

Run from tools/scenes: python3 jigsaw.py (it checks the layouts and rewrites the files).
"""
import sys

from common import INK_EDGE, check_scenes
from common import box, catalog, check_boxes, egg_reward, handler, scene_base, sprite_size, within_reach, write_prefab, \
    write_scene

# Build index -> (stage, background, animal). The menu starts in [37, 39); the series then goes to the sea [38, 43)
# and Africa [43, 47).
SCENES = {
    37: ("opening", "bg_park", "dog"),
    38: ("sea", "bg_sea", "fish"),
    39: ("sea", "bg_sea", "octopus"),
    40: ("sea", "bg_sea", "crab"),
    41: ("sea", "bg_sea", "whale"),
    42: ("sea", "bg_sea", "turtle"),
    43: ("africa", "bg_africa", "lion"),
    44: ("africa", "bg_africa", "elephant"),
    45: ("africa", "bg_africa", "hippo"),
    46: ("africa", "bg_africa", "monkey"),
}

BOARD_W, BOARD_H = catalog.JIGSAW_BOARD
COLS, ROWS = catalog.JIGSAW_GRID
CELL_W, CELL_H = BOARD_W / COLS, BOARD_H / ROWS

# (board centre, six loose places): the board in the middle with a column of pieces on each side, or the board to one
# side with two columns on the other. The left columns stay clear of the home control.
LAYOUTS = [
    ((0.0, -0.3), [(-5.6, 3.1), (-5.6, 0.0), (-5.6, -3.1), (5.6, 3.1), (5.6, 0.0), (5.6, -3.1)]),
    ((-3.2, -0.3), [(2.2, 3.1), (2.2, 0.0), (2.2, -3.1), (5.8, 3.1), (5.8, 0.0), (5.8, -3.1)]),
    ((3.2, -0.3), [(-5.6, 3.1), (-5.6, 0.0), (-5.6, -3.1), (-2.2, 3.1), (-2.2, 0.0), (-2.2, -3.1)]),
]

# Which loose place each piece takes (piece n at place ORDERS[k][n - 1]), so the pieces lie mixed up.
ORDERS = [(4, 2, 0, 5, 1, 3), (1, 5, 3, 0, 4, 2), (5, 0, 4, 2, 3, 1), (2, 4, 1, 3, 5, 0)]

DROP_THRESHOLD = 1.2
PIECE_ORDER, PIECE_TRAIL = 14, 13
PRAISE = ["voice/praise_10"] + [f"voice/praise_{i}" for i in range(1, 10)]


def cell_centre(board, n):
    """Where piece n (1 to 6, row by row from the top left) lies when it is in."""
    col, row = (n - 1) % COLS, (n - 1) // COLS
    return (round(board[0] + (col - (COLS - 1) / 2) * CELL_W, 3), round(board[1] + ((ROWS - 1) / 2 - row) * CELL_H, 3))


def check_scene(index, animal, board, places):
    piece = sprite_size(f"jigsaw_{animal}_1")
    boxes = [("board", box(board, sprite_size(f"jigsaw_board_{animal}")))]
    problems = []
    for n, place in enumerate(places, start=1):
        boxes.append((f"piece {n}", box(place, piece)))
        for m in range(1, 7):
            if within_reach(place, cell_centre(board, m), DROP_THRESHOLD):
                problems.append(f"{index}: piece {n} starts within reach of slot {m}")
    return check_boxes(str(index), boxes) + problems


def scene(index, layout, order):
    stage, background, animal = SCENES[index]
    if animal not in catalog.JIGSAW:
        raise SystemExit(f"scene {index}: {animal} has no jigsaw in tools/catalog.py")
    board, loose = LAYOUTS[layout]
    places = [loose[order[n]] for n in range(6)]
    problems = check_scene(index, animal, board, places)
    if problems:
        raise SystemExit("\n".join(problems))
    bx, by = board
    feet = round(by - BOARD_H / 2 + catalog.JIGSAW_FEET, 3)
    slots = [{"name": f"s{n}", "position": [*cell_centre(board, n), 1],
              "components": [{"type": "SpriteRenderer", "sprite": f"sprites/jigsaw_{animal}_slot{n}", "sortingOrder": 4}]}
             for n in range(1, 7)]
    # Every scene names its pieces 1 to 6 and their slots s1 to s6, so that one input script plays any series.
    pieces = [{"prefab": "jigsaw_piece", "name": str(n), "position": [x, y, 0],
               "params": {"sprite": f"sprites/jigsaw_{animal}_{n}", "spoken": "voice/" + animal, "call": catalog.call_clip(animal)}}
              for n, (x, y) in enumerate(places, start=1)]
    objects = scene_base(background, 1, 2, "WinJigsawHandler") + [
        {"name": "Board", "position": [bx, by, 3],
         "components": [{"type": "SpriteRenderer", "sprite": f"sprites/jigsaw_board_{animal}", "sortingOrder": 0}]},
        {"name": "ShadowAnimal", "position": [bx, feet, 2.5],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/ground_shadow", "sortingOrder": 1},
                        {"type": "Animator", "controller": "ground_shadow"}]},
        {"name": "Origin", "position": [bx, by, 2],
         "components": [{"type": "SpriteRenderer", "sprite": f"sprites/jigsaw_{animal}_whole", "sortingOrder": 2},
                        {"type": "Animator", "controller": "animal_jump"}]},
        {"name": "Shadow", "position": [bx, by, 1.5],
         "components": [{"type": "SpriteRenderer", "sprite": f"sprites/jigsaw_{animal}_outline", "sortingOrder": 3}]},
        {"name": "Slots", "comment": "at the origin, so that a slot's local position is its place on screen", "children": slots},
    ] + pieces
    return f"Jigsaw, {stage} stage: put the six pieces of the {animal} together. Written by tools/scenes/jigsaw.py.", objects


def handler_prefab():
    """The series' handler object with its win container: the confetti, the egg and the egg's exit to the menu."""
    return {
        "comment": "The jigsaw series' handler object. It waits in the menu, travels through the three scenes of a series "
                   "as a persistent object and carries its win container: the confetti, the egg with its stickers, and "
                   "the egg's exit, which loads the menu and destroys this whole object, ending the series. "
                   "Written by tools/scenes/jigsaw.py.",
        "object": handler("WinJigsawHandler", {"type": "WinJigsaw", "Win": "./Win/Confetti", "PecahTelur": "./Win/Egg"},
                          [egg_reward(1, 2, "WinJigsawHandler")]),
    }


def piece_prefab():
    return {
        "comment": "A jigsaw piece (JigsawSystem): the piece's picture, lying at 14 above the board and lifting to 15 "
                   "when held, with a soft trail; its slot is the object named \"s\" + its name. Its own voice speaks "
                   "the praise, and for piece 1 the finished animal's name and sound. Written by tools/scenes/jigsaw.py.",
        "params": {"sprite": None, "spoken": None, "call": None},
        "object": {
            "name": "Piece",
            "components": [
                {"type": "SpriteRenderer", "sprite": "$sprite", "sortingOrder": PIECE_ORDER, **INK_EDGE},
                {"type": "BoxCollider2D", "size": "sprite"},
                {"type": "TrailRenderer", "sortingOrder": PIECE_TRAIL, "width": 1.0, "lifetime": 0.35,
                 "color": [1, 0.93, 0.5, 0.7]},
                {"type": "AudioSource", "volume": 1},
                {"type": "JigsawSystem", "audioClipArray": PRAISE, "AnimalName": "$spoken", "AnimalSound": "$call"},
            ],
        },
    }


def main():
    check_scenes("jigsaw", SCENES)
    for k, index in enumerate(sorted(SCENES)):
        comment, objects = scene(index, k % len(LAYOUTS), ORDERS[k % len(ORDERS)])
        write_scene(index, comment, objects)
    write_prefab("WinJigsawHandler", handler_prefab())
    write_prefab("jigsaw_piece", piece_prefab())
    print(f"wrote {len(SCENES)} scenes to content/scenes and prefabs/WinJigsawHandler.json, prefabs/jigsaw_piece.json")


if __name__ == "__main__":
    sys.exit(main())
