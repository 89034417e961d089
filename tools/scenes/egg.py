#!/usr/bin/env python3
"""Writes the egg at the end of every series (content/prefabs/egg_reward.json) and its two animator controllers
(content/animations/egg_pressed.json, egg_shell.json).

The egg's moment, in order: ShowEgg shows the egg, which grows in on its light spot while the veil under it darkens the
scene (Veil fades itself in). A tap cracks it: the whole egg gives way to its pieces (the inside of the shell, the lower
half in front of it and the lid, drawn in the whole egg's own frame by tools/sprites.py), the lid jolts along the
crack, lifts and tips off; only then, a second after the tap (EggButton.StickerRiseDelay), the sticker rises out of
the egg between the shell's inside and its front, growing from nothing at the rim to its full size above the egg
(EggButton.MoveUpStickers). The stickers are tools/catalog.py STICKERS, in order: sticker_<n> is "Sticker<n>", whose
album entry is "AlbumSticker<n>", so a sticker keeps its number.

Run from tools/scenes/: python3 egg.py (a second run writes the same bytes).
"""
from common import catalog, write_prefab
from growing import keys, write_animation

# Sorting orders, back to front: the veil, the egg's spot, a sticker's rays, the shell's inside, the lid (behind the
# sticker once it is off), the sticker, the lower half and the whole egg, and the crack's burst of stars in front.
VEIL, SPOT, RAYS, INSIDE, LID, STICKER, FRONT, SPARKLE = 55, 58, 59, 60, 61, 62, 63, 64

# The egg stands here in its container; the pool of stickers waits at the rim of its opening, at scale 0 (nothing of a
# sticker shows), and rises to the pool's local height 1.7 at its full size.
EGG_AT = [0, -1.2, -1]
RIM = -1.3
STICKER_SCALE = 1.9

ARRIVAL = 0.5        # the egg growing in on its spot, seconds
OPENING = 0.7        # the crack's jolt and the lid lifting off, seconds; the sticker rises a second after the tap
LID_OPEN = (1.6, 0.9, -26)   # the lid's offset (x, y) and turn (degrees) once off


def sticker(n):
    key = f"sticker_{n}"
    return {
        "name": f"Sticker{n}",
        "active": False,
        "scale": [STICKER_SCALE, STICKER_SCALE, 1],
        "components": [
            {"type": "SpriteRenderer", "sprite": "sprites/" + key, "sortingOrder": STICKER},
            {"type": "AudioSource", "clip": "sfx/sticker_fanfare", "playOnAwake": True, "volume": 0.7},
        ],
        "children": [{"name": "Rays", "scale": [0.5, 0.5, 1],
                      "components": [{"type": "SpriteRenderer", "sprite": "sprites/reward_rays", "sortingOrder": RAYS}]}],
    }


def picture(name, sprite, order):
    return {"name": name, "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + sprite, "sortingOrder": order}]}


def prefab():
    count = len(catalog.STICKERS)
    return {
        "comment": "The end of every series: the confetti, the egg with its stickers and the egg's own next-scene exit, "
                   "in one container named \"Win\". A series controller's Win field points at \"Win/Confetti\" (under "
                   "its handler: \"./Win/Confetti\") and its PecahTelur at \"Win/Egg\". The egg is hidden until "
                   "ShowEgg; it grows in big on a light spot of its own while a veil darkens the scene and the home "
                   "control; a tap cracks it, the lid lifts off, a second later a sticker rises out of the egg, and six "
                   "seconds after the tap the exit loads a scene of [MinNextScene, MaxNextScene) and destroys "
                   "WinContainer, which ends the series. Written by tools/scenes/egg.py.",
        "params": {"MinNextScene": None, "MaxNextScene": None, "WinContainer": None},
        "object": {
            "name": "Win",
            "children": [
                {"name": "Confetti", "position": [0, 5.3, 0], "components": [{"type": "ParticleEffect", "preset": "confetti"}]},
                {"name": "Egg Exit", "components": [{"type": "AdmobInterstitialTransition", "MinNextScene": "$MinNextScene",
                                                     "MaxNextScene": "$MaxNextScene", "WinContainer": "$WinContainer"}]},
                {
                    "name": "Egg",
                    "active": False,
                    "position": EGG_AT,
                    "scale": [1, 1, 1],
                    "components": [
                        {"type": "BoxCollider2D", "size": [4.0, 5.1]},
                        {"type": "Animator", "controller": "egg_pressed"},
                        {"type": "AudioSource", "clip": "sfx/crack", "volume": 1},
                        {"type": "EggButton", "InterstitialAd": "../Egg Exit", "Utuh": "./Whole", "Pecah": "./Cracked",
                         "Hooray": "voice/hooray", "Voice": "./Voice", "Stars": "./Sparkle", "StickerPool": "../StickerPool",
                         "Stickers": [f"../StickerPool/Sticker{n + 1}" for n in range(count)]},
                    ],
                    "children": [
                        {"name": "Backdrop", "position": [0, 1.2, 1], "scale": [600, 340, 1],
                         "components": [{"type": "SpriteRenderer", "sprite": "sprites/pixel", "color": [0.04, 0.04, 0.12, 0.6],
                                         "sortingOrder": VEIL},
                                        {"type": "Veil", "DimmedControls": ["Home Button"]}]},
                        {"name": "Spot", "position": [0, 0.15, 0.5], "scale": [0.95, 0.95, 1],
                         "components": [{"type": "SpriteRenderer", "sprite": "sprites/reward_spot", "sortingOrder": SPOT}]},
                        {"name": "Fanfare",
                         "components": [{"type": "AudioSource", "clip": "sfx/confetti", "playOnAwake": True, "volume": 0.8}]},
                        picture("Whole", "reward_egg", FRONT),
                        {"name": "Cracked", "active": False,
                         "components": [{"type": "Animator", "controller": "egg_shell"}],
                         "children": [picture("Inside", "reward_egg_inside", INSIDE),
                                      picture("Front", "reward_egg_front", FRONT),
                                      picture("Lid", "reward_egg_lid", LID)]},
                        {"name": "Voice", "components": [{"type": "AudioSource"}]},
                        {"name": "Sparkle", "components": [{"type": "ParticleEffect", "preset": "stars", "sortingOrder": SPARKLE}]},
                    ],
                },
                {
                    "name": "StickerPool",
                    "comment": "The stickers wait at the rim of the egg's opening at scale 0, so nothing of one shows "
                               "before the lid is off; the pool rises to its local height 1.7 and grows to its full "
                               "size, drawn between the shell's inside and its front, so a sticker comes up out of the "
                               "egg. Each shines on rays of its own and plays its fanfare as it comes out; the "
                               "fanfare's first second is quiet, so the tune sounds as the sticker rises.",
                    "position": [0, RIM, -1.5],
                    "scale": [0, 0, 1],
                    "children": [sticker(n + 1) for n in range(count)],
                },
            ],
        },
    }


def at(*rows):
    """Animation keys with their times rounded to the millisecond."""
    return keys(*((round(row[0], 3),) + tuple(row[1:]) for row in rows))


def egg_pressed():
    """The egg's own animator: it grows in, wobbles now and then, and squeezes under a finger."""
    grow = at((0, -1, -1, 0), (ARRIVAL * 0.6, 0.08, 0.08, 0), (ARRIVAL * 0.8, -0.03, -0.03, 0), (ARRIVAL, 0, 0, 0))
    spot = at((0, -0.95, -0.95, 0), (ARRIVAL * 0.7, 0.04, 0.04, 0), (ARRIVAL, 0, 0, 0))
    return {
        "comment": "The reward egg: it grows in on its spot when it is shown (\"Arrive\"), wobbles now and then "
                   "(\"Idle\") and, under a finger (trigger \"Pressed\"), gives a quick squeeze. A press while it grows "
                   "in squeezes it once it has come. Written by tools/scenes/egg.py.",
        "default": "Arrive",
        "states": [
            {"name": "Arrive", "clip": {"length": ARRIVAL, "loop": False, "tracks": [
                {"path": "Whole", "property": "Scale", "keys": grow},
                {"path": "Spot", "property": "Scale", "keys": spot}]}},
            {"name": "Idle", "clip": {"length": 2.4, "loop": True, "tracks": [
                {"path": "", "property": "Rotation",
                 "keys": at((0, 0, 0, 0), (1.6, 0, 0, 0), (1.8, 0, 0, 6), (2.0, 0, 0, -6), (2.2, 0, 0, 3), (2.4, 0, 0, 0))}]}},
            {"name": "Pressed", "clip": {"length": 0.3, "loop": False, "tracks": [
                {"path": "", "property": "Scale", "keys": at((0, 0, 0, 0), (0.1, 0.08, -0.1, 0), (0.3, 0, 0, 0))}]}},
        ],
        "transitions": [
            {"from": "Arrive", "to": "Idle"},
            {"trigger": "Pressed", "from": "Idle", "to": "Pressed"},
            {"trigger": "Pressed", "from": "Pressed", "to": "Pressed"},
            {"from": "Pressed", "to": "Idle"},
        ],
    }


def egg_shell():
    """The cracked egg's animator: "Opening" from the crack until the lid is off, then "Open"."""
    x, y, turn = LID_OPEN
    jolt = OPENING * 0.35
    return {
        "comment": "The cracked egg (EggButton's Pecah): from the crack (\"Opening\") the lid jolts along the crack, "
                   "lifts and tips off to the side; then it stays off (\"Open\"), swaying a little. The sticker rises "
                   "only once the shell is open. Written by tools/scenes/egg.py.",
        "default": "Opening",
        "states": [
            {"name": "Opening", "clip": {"length": OPENING, "loop": False, "tracks": [
                {"path": "Lid", "property": "Rotation",
                 "keys": at((0, 0, 0, 0), (jolt * 0.25, 0, 0, 5), (jolt * 0.5, 0, 0, -4), (jolt * 0.75, 0, 0, 3),
                              (jolt, 0, 0, 0), (OPENING, 0, 0, turn))},
                {"path": "Lid", "property": "Position",
                 "keys": at((0, 0, 0, 0), (jolt, 0, 0.08, 0), (OPENING * 0.7, x * 0.5, y * 1.2, 0), (OPENING, x, y, 0))},
                {"path": "Front", "property": "Scale",
                 "keys": at((0, 0, 0, 0), (jolt * 0.4, 0.04, -0.04, 0), (jolt, 0, 0, 0))}]}},
            {"name": "Open", "clip": {"length": 2.4, "loop": True, "tracks": [
                {"path": "Lid", "property": "Rotation", "keys": at((0, 0, 0, turn), (1.2, 0, 0, turn + 3), (2.4, 0, 0, turn))},
                {"path": "Lid", "property": "Position", "keys": at((0, x, y, 0), (1.2, x, y + 0.08, 0), (2.4, x, y, 0))}]}},
        ],
        "transitions": [{"from": "Opening", "to": "Open"}],
    }


def main():
    write_prefab("egg_reward", prefab())
    write_animation("egg_pressed", egg_pressed())
    write_animation("egg_shell", egg_shell())


if __name__ == "__main__":
    main()
