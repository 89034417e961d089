#!/usr/bin/env python3
"""Writes the card-match scenes content/scenes/101.json to 109.json from the tables below: three sets (animals 101 to
103, transport 104 to 106, fruit 107 to 109), three scenes each.

Each scene: a board of twelve places (a dashed card outline with a faint picture of its card) on the left and in the
middle, and the deck of twelve cards (prefabs/card.json) stacked at x 6, where the series controller puts
it. Every scene draws its own twelve pictures from the set's pool, in its own order, on its own board layout and
background; the cards are named Card1 (the top of the deck) to Card12 and their places Places/Place1 to Place12, so
one input script plays any scene. The egg's exit picks another scene of the same set (never the one just played).

Run from tools/scenes: python3 cards.py (it checks the layouts and rewrites the files).
"""
import random
import sys

from common import INK_EDGE, check_scenes, game_scenes, scene_draws
from common import box, catalog, check_boxes, egg_reward, handler, next_scenes, scene_base, sprite_size, within_reach, \
    write_scene

DROP_THRESHOLD = 1.2
CARD_SCALE = 0.78
CARD = (2.56 * CARD_SCALE, 3.2 * CARD_SCALE)      # a card's size on screen, world units
PICTURE = 0.72 * 2.56                             # the longer side of a picture on its card (and place), card units
FAINT = 0.5                                       # a place's picture, half faded into its white face: seen from afar


def picture_scale(key):
    """The scale that fits a picture's longer side to the card's square, whatever the size of its sprite (most are
    256 pixels, a few big ones such as the tractor 512)."""
    w, h = sprite_size(key)
    s = round(PICTURE / max(w, h), 4)
    return [s, s, 1]
DECK_X, DECK_BOTTOM, DECK_STEP = 6.0, -1.4, 0.15  # where the controller stacks the deck

# set -> (scene range, the pictures it may show (sprite key -> spoken name clip), the tint of the cards' squares)
SETS = {
    "animals": (scene_draws("cards")["MainMenu.PlayCardMatch"], [k for theme in ("farm", "africa", "sea", "air") for k in catalog.THEMES[theme]],
                [0.72, 0.9, 0.62, 1]),
    "transport": (scene_draws("cards")["MainMenu.PlayCardMatchTransport"], list(catalog.TRANSPORT), [0.62, 0.8, 1.0, 1]),
    "fruit": (scene_draws("cards")["MainMenu.PlayCardMatchFruit"], list(catalog.FRUITS), [1.0, 0.78, 0.62, 1]),
}

# Three board layouts: a grid, a brick wall (the middle row shifted right), and a gentle wave (columns up and down).
COLUMNS = [-5.4, -2.75, -0.1, 2.55]
ROWS = [2.75, -0.05, -2.85]
LAYOUTS = {
    "grid": [(x, y) for y in ROWS for x in COLUMNS],
    "brick": [(x + (0.9 if r == 1 else 0.0), y) for r, y in enumerate(ROWS) for x in COLUMNS],
    "wave": [(x, y + (0.25 if c % 2 else -0.25)) for y in ROWS for c, x in enumerate(COLUMNS)],
}
BACKGROUNDS = ["bg_park", "bg_menu", "bg_air"]


def check(index, places):
    problems = check_boxes(str(index), [(f"place {n}", box(p, CARD)) for n, p in enumerate(places, start=1)])
    deck = [(DECK_X, DECK_BOTTOM + DECK_STEP * i) for i in range(12)]
    problems += check_boxes(str(index), [("deck top", box(deck[0], CARD)), ("deck bottom", box(deck[-1], CARD))],
                            overlapping_allowed=[("deck top", "deck bottom")])
    for n, p in enumerate(places, start=1):
        if any(within_reach(p, d, DROP_THRESHOLD) for d in deck):
            problems.append(f"{index}: place {n} lies within reach of the deck")
        for m, q in enumerate(places[:n - 1], start=1):
            # A card dropped on the centre of another card's place must never count for its own.
            if within_reach(p, q, 2.5):
                problems.append(f"{index}: places {m} and {n} lie closer than 2.5 on both axes")
    if problems:
        raise SystemExit("\n".join(problems))


def scene(index, set_name, position):
    indices, pool, tint = SETS[set_name]
    rng = random.Random(f"cards {index}")
    pictures = rng.sample(pool, 12)
    layout_name = list(LAYOUTS)[position]
    places = LAYOUTS[layout_name]
    check(index, places)
    # Card n (the n-th from the top of the deck) shows pictures[n - 1] and belongs on Place n, whose spot on the board
    # is a shuffle of the layout's, so the board does not fill row by row.
    spots = list(places)
    rng.shuffle(spots)
    place_objects, cards = [], []
    for n, (key, (x, y)) in enumerate(zip(pictures, spots), start=1):
        place_objects.append({
            "name": f"Place{n}", "position": [x, y, 0.5], "scale": [CARD_SCALE, CARD_SCALE, 1], "comment": key,
            "components": [{"type": "SpriteRenderer", "sprite": "sprites/card_place", "sortingOrder": 1, **INK_EDGE}],
            "children": [{"name": "Faint", "scale": picture_scale(key),
                          "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + key,
                                          "color": [1, 1, 1, FAINT], "sortingOrder": 2}]}]})
        cards.append({"prefab": "card", "name": f"Card{n}",
                      "position": [DECK_X, round(DECK_BOTTOM + DECK_STEP * (n - 1), 2), 0],
                      "params": {"sprite": "sprites/" + key, "spoken": "voice/" + key, "place": f"Places/Place{n}",
                                 "tint": tint, "pictureScale": picture_scale(key)}, "comment": key})
    # The egg moves on to another scene of the same set: the scenes after this one, or for the last, those before it.
    low, high = (index + 1, indices.stop) if index + 1 < indices.stop else (indices.start, index)
    low, high = next_scenes(index, indices.start, indices.stop - 1, low, high)
    controller = {"type": "WinCardMatch", "Confetti": "./Win/Confetti", "PecahTelur": "./Win/Egg",
                  "Card": [f"Deck/Card{i}" for i in range(1, 13)]}
    objects = scene_base(BACKGROUNDS[(index + position) % len(BACKGROUNDS)], low, high, "Win Card Match Handler") + [
        handler("Win Card Match Handler", controller, [egg_reward(low, high, "Win Card Match Handler")]),
        {"name": "Places", "children": place_objects},
        {"name": "Deck", "children": cards},
    ]
    comment = (f"Card match, {set_name} ({layout_name} board): {', '.join(pictures)}. "
               "Written by tools/scenes/cards.py.")
    return comment, objects


def main():
    check_scenes("cards", [index for indices, _, _ in SETS.values() for index in indices])
    count = 0
    for set_name, (indices, _, _) in SETS.items():
        for position, index in enumerate(indices):
            comment, objects = scene(index, set_name, position)
            write_scene(index, comment, objects)
            count += 1
    print(f"wrote {count} card scenes to content/scenes")


if __name__ == "__main__":
    sys.exit(main())
