#!/usr/bin/env python3
"""Writes the resting screen (content/scenes/Goodnight.json), where the day's play time ends.

A calm night (art: tools/art/goodnight.py): the fox asleep under its blanket in the middle, a soft "z Z Z" rising
beside it, and two lines for the grown-up who reads them. Nothing here can be played: a clear veil over the picture
takes every tap (so no stray-tap sparkle answers either), and the resting screen puts the small helpers to sleep
(GoodnightScreen). The fox says goodnight while the music fades.

The parents' corner of the menu comes along (prefabs/parents_corner.json, its padlock in the same corner): here a
right answer first shows a choice, "Ten more minutes" or "Parents' panel", instead of the panel itself.
"""
from common import background, camera, write_scene
from parents import BODY, BUTTON, INK, LARGE, ORDER_GATE, SOFT_INK, backdrop, label, panel_button

SOFT_WHITE = [0.96, 0.95, 1, 1]
MOON_WHITE = [0.85, 0.86, 1, 0.85]


def zzz():
    return {"name": "Zzz", "children": [
        label(f"Z{i + 1}", letter, [2.55 + 0.7 * i, 1.2 + 0.75 * i, 0], [1.2, 1.2], size, [0.93, 0.92, 1, 0.75 + 0.08 * i], 20)
        for i, (letter, size) in enumerate((("z", 0.55), ("Z", 0.7), ("Z", 0.9)))]}


def choice():
    order = ORDER_GATE + 10
    return {"name": "Goodnight Choice", "active": False, "children": [
        backdrop(order, "../..:CloseChoice"),
        {"name": "Card", "components": [{"type": "UiImage", "color": [1, 1, 1, 1], "size": [9.4, 5.2],
                                         "cornerRadius": 0.5, "sortingOrder": order + 1}]},
        label("Title", "Play time is over for today", [0, 1.75, 0], [9, 0.7], LARGE, INK, order + 2),
        label("Hint", "Give ten more minutes now, or change the limit in the parents' panel.", [0, 1.1, 0],
              [9, 0.4], BODY, INK, order + 2),
        panel_button("Ten More Minutes", [0, -0.05, 0], [7.6, 0.95], "#5ccf6e", "Ten more minutes",
                     "Resting:TenMoreMinutes", order + 2, font=BUTTON),
        panel_button("Parents Panel", [0, -1.3, 0], [7.6, 0.95], "#3fb6ff", "Parents' panel", "../..:OpenPanel",
                     order + 2, font=BUTTON),
        label("Stay", "A tap beside this card lets the child rest on.", [0, -2.15, 0], [9, 0.4], BODY,
              SOFT_INK, order + 2)]}


def main():
    write_scene("Goodnight", "The resting screen at the end of the day's play time: the fox asleep under the moon, the "
                "goodnight, and the parents' corner whose answer gives ten more minutes or the panel. Written by "
                "tools/scenes/goodnight.py.", [
                    camera(),
                    background("bg_goodnight"),
                    {"name": "Resting",
                     "components": [{"type": "AudioSource"},
                                    {"type": "GoodnightScreen", "Goodnight": "voice/goodnight"}]},
                    {"name": "Veil", "components": [{"type": "UiImage", "color": [0, 0, 0, 0], "size": [17.8, 10.2],
                                                     "sortingOrder": 50, "blocksPointer": True}]},
                    {"name": "Fox", "position": [0, -0.35, 0],
                     "components": [{"type": "SpriteRenderer", "sprite": "sprites/mascot_asleep", "sortingOrder": 10}]},
                    zzz(),
                    label("Goodnight", "Play time is over for today. Good night!", [0, -3.55, 0], [14, 0.8], 0.55,
                          SOFT_WHITE, 60),
                    label("For Grown-ups", "Grown-ups: the padlock gives ten more minutes, or the parents' panel.",
                          [0, -4.35, 0], [14, 0.5], 0.28, MOON_WHITE, 60),
                    {"prefab": "parents_corner",
                     "overrides": {".": {"ParentsGate": {"Choice": "./Goodnight Choice",
                                                         "Opens": "The right answer gives ten more minutes or the "
                                                                  "parents' panel."},
                                         "children": [choice()]}}}])
    print("goodnight: content/scenes/Goodnight.json")


if __name__ == "__main__":
    main()
