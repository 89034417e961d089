#!/usr/bin/env python3
"""Writes the numbers scenes content/scenes/093.json to 096.json from the table below, and the number card prefab
content/prefabs/number_card.json.

Each scene: the camera, a background, the shared Pop/Oo/Stars objects, the two exits and the home control, the owl
"Baby Owl" that flies down to its perch, a row of five stars, the series object "WinNumber" with its confetti and egg,
and five sums "First" to "Fifth". A sum is a row "A" "+" "B" "=" "Hole" and, under it, three cards to choose from:
"Correct" (the answer, which targets the hole) and "False1", "False2" (near it, with no target: they always go back).
Every card shows its numeral with as many dots under it, so a child can count; each says its number.

Every scene names its sums and parts the same way, so tests/scripts/numbers_series.txt plays any of them. The egg's
exit moves on to another numbers scene.

Run from tools/scenes: python3 numbers.py (it checks the sums and the layout and rewrites the files).
"""
import sys

from common import check_scenes, game_scenes, scene_draws
from common import box, check_boxes, egg_reward, handler, next_scenes, scene_base, sprite_size, star_row, within_reach, \
    write_prefab, write_scene

# Build index -> (background, card colours of the sums' numbers and of the choices, the five sums).
SCENES = {
    93: ("bg_park", ("blue", "orange"), [(1, 1), (2, 1), (1, 3), (2, 2), (3, 2)]),
    94: ("bg_air", ("green", "pink"), [(0, 1), (2, 0), (3, 3), (4, 1), (5, 2)]),
    95: ("bg_farm", ("purple", "blue"), [(1, 2), (4, 2), (3, 4), (5, 3), (6, 2)]),
    96: ("bg_sea", ("orange", "green"), [(0, 0), (5, 4), (4, 4), (6, 3), (5, 5)]),
}
# Where the egg's exit goes next: another numbers scene, never the same one again.
NEXT = {93: (94, 97), 94: (95, 97), 95: (93, 95), 96: (93, 96)}

SUM_NAMES = ["First", "Second", "Third", "Fourth", "Fifth"]
DROP_THRESHOLD = 3.0
SUM_ORIGIN = (-0.8, 0.0)           # the sums' parent place: the owl perches at the right
ROW_Y, CHOICE_Y = 1.5, -2.6
ROW = {"A": -5.0, "+": -2.95, "B": -0.9, "=": 1.15, "Hole": 3.3}
CHOICE_X = [-3.6, -0.9, 1.8]
SIGN_SCALE = 0.5
OWL = {"x": 7.4, "from_y": 6.8, "perch_y": -1.35, "scale": 1.0}
STARS_Y, STAR_SIZE, STAR_STEP = 4.25, 1.0, 1.2
PRAISE = ["voice/praise_10"] + [f"voice/praise_{i}" for i in range(1, 10)]


def wrong_answers(answer, turn):
    """Two wrong answers next to the right one, from 0 to 10: one below and one above where both exist."""
    near = [a for a in (answer - 1, answer + 1, answer + 2, answer - 2) if 0 <= a <= 10]
    below = [a for a in near if a < answer]
    above = [a for a in near if a > answer]
    if below and above:
        return (below[0], above[0]) if turn % 2 == 0 else (above[0], below[0])
    return tuple(near[:2])


def card_prefab():
    return {
        "comment": "A number as the sums show it: the card (\"Shape\") and on it the numeral with as many dots (\"C\"), "
                   "and the voice that says the number. Written by tools/scenes/numbers.py.",
        "params": {"number": None, "card": None},
        "object": {
            "name": "Number",
            "components": [{"type": "AudioSource", "clip": "voice/num_$number", "volume": 1}],
            "children": [
                {"name": "Shape", "components": [{"type": "SpriteRenderer", "sprite": "sprites/num_card_$card", "sortingOrder": 6}]},
                {"name": "C", "position": [0, 0, -0.01],
                 "components": [{"type": "SpriteRenderer", "sprite": "sprites/numeral_$number", "sortingOrder": 7}]},
            ],
        },
    }


def sum_object(name, a, b, colours, turn):
    answer = a + b
    if not 0 <= answer <= 10:
        raise SystemExit(f"{name}: {a} + {b} is not an answer from 0 to 10")
    wrong = wrong_answers(answer, turn)
    if len(set(wrong + (answer,))) != 3:
        raise SystemExit(f"{name}: the choices for {a} + {b} are not three different numbers")
    sums_card, choice_card = colours
    # The right answer takes a different place in each sum.
    order = [(turn * 2) % 3, (turn * 2 + 1) % 3, (turn * 2 + 2) % 3]
    places = {"Correct": CHOICE_X[order[0]], "False1": CHOICE_X[order[1]], "False2": CHOICE_X[order[2]]}

    def card(part, number):
        return {"prefab": "number_card", "name": part, "position": [ROW[part], ROW_Y, 0],
                "params": {"number": number, "card": sums_card}}

    def sign(part, key):
        # Every part grows to the scale 1, so a sign's picture keeps its own size on a child.
        return {"name": part, "position": [ROW[part], ROW_Y, 0],
                "components": [{"type": "AudioSource", "clip": "voice/" + key, "volume": 1}],
                "children": [{"name": "Picture", "scale": [SIGN_SCALE, SIGN_SCALE, 1],
                              "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + key, "sortingOrder": 6}]}]}

    def choice(part, number, target=""):
        # A card to drag: the right answer targets its sum's hole, a wrong one has no target and always goes back.
        return {"prefab": "number_card", "name": part, "position": [places[part], CHOICE_Y, 0],
                "params": {"number": number, "card": choice_card},
                "components": [{"type": "BoxCollider2D", "size": [2.4, 3.0]},
                               {"type": "NumberSystem", "correctForm": target, "PoofExplosionStars": "Stars",
                                "audioClipArray": PRAISE}]}

    children = [
        card("A", a), sign("+", "plus"), card("B", b), sign("=", "equals"),
        {"name": "Hole", "position": [ROW["Hole"], ROW_Y, 0.5],
         "components": [{"type": "SpriteRenderer", "sprite": "sprites/answer_hole", "sortingOrder": 3}]},
        choice("False1", wrong[0]), choice("False2", wrong[1]), choice("Correct", answer, f"{name}/Hole"),
    ]
    return {"name": name, "active": False, "position": [SUM_ORIGIN[0], SUM_ORIGIN[1], 0],
            "comment": f"{a} + {b} = {answer}; wrong: {wrong[0]}, {wrong[1]}", "children": children}, places


def check_layout(index, places_of_sums):
    ox, oy = SUM_ORIGIN
    card = sprite_size("num_card_blue")
    hole = sprite_size("answer_hole")
    boxes = []
    for part, x in ROW.items():
        size = hole if part == "Hole" else card
        if part in "+=":
            w, h = sprite_size("plus" if part == "+" else "equals")
            size = (w * SIGN_SCALE, h * SIGN_SCALE)
        boxes.append((part, box((ox + x, oy + ROW_Y), size)))
    for part, x in places_of_sums[0].items():
        boxes.append((part, box((ox + x, oy + CHOICE_Y), card)))
    ow, oh = sprite_size("owl")
    boxes.append(("Baby Owl", box((OWL["x"], OWL["perch_y"]), (ow * OWL["scale"], oh * OWL["scale"]))))
    for i in range(5):
        boxes.append((f"Star{i + 1}", box(((i - 2) * STAR_STEP, STARS_Y), (STAR_SIZE, STAR_SIZE))))
    problems = check_boxes(str(index), boxes)
    for places in places_of_sums:
        for part, x in places.items():
            if within_reach((x, CHOICE_Y), (ROW["Hole"], ROW_Y), DROP_THRESHOLD):
                problems.append(f"{index}: {part} starts within reach of the hole")
    return problems


def scene(index):
    background, colours, sums = SCENES[index]
    if len(sums) != 5:
        raise SystemExit(f"scene {index}: five sums")
    low, high = next_scenes(index, *game_scenes("numbers"), *NEXT[index])
    objects, all_places = [], []
    for turn, (name, (a, b)) in enumerate(zip(SUM_NAMES, sums)):
        o, places = sum_object(name, a, b, colours, turn)
        objects.append(o)
        all_places.append(places)
    problems = check_layout(index, all_places)
    if problems:
        raise SystemExit("\n".join(problems))

    series = handler("WinNumber", {"type": "WinNumber", "Win": "WinNumber/Win/Confetti", "First": "First",
                                   "Second": "Second", "Third": "Third", "Fourth": "Fourth", "Fifth": "Fifth",
                                   "PecahTelur": "WinNumber/Win/Egg"},
                     [egg_reward(low, high, "WinNumber")])
    owl = {"name": "Baby Owl", "position": [OWL["x"], OWL["from_y"], 0], "scale": [OWL["scale"], OWL["scale"], 1],
           "comment": "flies down to its perch as the scene starts",
           "components": [{"type": "SpriteRenderer", "sprite": "sprites/owl", "sortingOrder": 2}]}
    text = ", ".join(f"{a} + {b}" for a, b in sums)
    return (f"Numbers: five sums ({text}); drag the right number into the hole. Written by tools/scenes/numbers.py.",
            scene_base(background, low, high, "WinNumber") + [owl, star_row(5, (0, STARS_Y), STAR_SIZE, STAR_STEP), series]
            + objects)


def main():
    check_scenes("numbers", SCENES)
    write_prefab("number_card", card_prefab())
    for index in sorted(SCENES):
        comment, objects = scene(index)
        write_scene(index, comment, objects)
    print(f"wrote {len(SCENES)} scenes to content/scenes and prefabs/number_card.json")


if __name__ == "__main__":
    sys.exit(main())
