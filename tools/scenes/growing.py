"""What the two growing games share in their scene generators (tools/scenes/tractor.py and tools/scenes/fruit.py):
an interface picture, the praise every piece speaks, a growing piece's prefab, and the
animator controllers they write beside their scenes.
"""
import os

from common import CONTENT, PIECE_EDGE, next_scenes, write_json

PRAISE = [f"voice/praise_{i}" for i in (10, 1, 2, 3, 4, 5, 6, 7, 8, 9)]   # the first is never chosen


def ui_image(name, position, sprite, size, order=100, enabled=True, color=None):
    image = {"type": "UiImage", "sprite": "sprites/" + sprite, "size": size, "sortingOrder": order}
    if color:
        image["color"] = color
    if not enabled:
        image["enabled"] = False
    return {"name": name, "position": position, "components": [image]}


def growing_piece(comment, behaviour, picture_scale, sorting, animator):
    """A piece that grows into play: the collider (off until it has grown), a trail hidden behind the background until
    the piece's own start lifts it, its voice, the behaviour, and the picture as a child, so that the growth and the
    jumps move the picture while the glides and the drag move the piece."""
    return {
        "comment": comment,
        "params": {"sprite": None, **{k: None for k, v in behaviour.items() if v is None}},
        "object": {
            "name": "Piece",
            "components": [
                {"type": "BoxCollider2D", "size": [1.6, 1.6], "enabled": False},
                {"type": "TrailRenderer", "sortingOrder": -20, "width": 0.7, "lifetime": 0.3, "color": [1, 1, 1, 0.55]},
                {"type": "AudioSource", "volume": 1},
                {**{k: (f"${k}" if v is None else v) for k, v in behaviour.items()}, "audioClipArray": PRAISE},
            ],
            "children": [{"name": "Picture", "scale": [picture_scale, picture_scale, 1], "components": [
                {"type": "SpriteRenderer", "sprite": "$sprite", "sortingOrder": sorting, **PIECE_EDGE},
                {"type": "Animator", "controller": animator}]}],
        },
    }


def write_animation(name, value):
    write_json(os.path.join(CONTENT, "animations", name + ".json"), value)


def keys(*rows):
    return [list(r) for r in rows]


def hop(height=0.9, length=0.7):
    """A happy hop with a squash on landing, on the picture."""
    return {"length": length, "loop": False, "tracks": [
        {"path": "", "property": "Position", "keys": keys((0, 0, 0, 0), (0.3, 0, height, 0), (0.55, 0, 0, 0), (length, 0, 0, 0))},
        {"path": "", "property": "Scale", "keys": keys((0, 0, 0, 0), (0.1, 0.08, -0.08, 0), (0.3, -0.04, 0.06, 0),
                                                      (0.55, 0.1, -0.1, 0), (length, 0, 0, 0))}]}


def hidden(scale, paths=("",)):
    """A still state that holds pictures of that scale at scale 0: not yet grown, not yet come (offsets add to the
    picture's own scale)."""
    return {"length": 0.01, "loop": False, "tracks": [
        {"path": p, "property": "Scale", "keys": keys((0, -scale, -scale, 0), (0.01, -scale, -scale, 0))} for p in paths]}


def pop_in(scale, length, paths=("",), rise=0.0):
    """From scale 0 up to a little over the picture's own scale and back: a growth or an arrival (rising by
    <rise> from below as it comes)."""
    s = scale
    tracks = [{"path": p, "property": "Scale", "keys": keys((0, -s, -s, 0), (length * 0.4, -s * 0.5, -s * 0.3, 0),
                                                             (length * 0.67, s * 0.14, s * 0.14, 0),
                                                             (length * 0.83, -s * 0.05, -s * 0.05, 0), (length, 0, 0, 0))}
              for p in paths]
    if rise:
        tracks += [{"path": p, "property": "Position", "keys": keys((0, 0, -rise, 0), (length * 0.67, 0, rise * 0.1, 0),
                                                                   (length, 0, 0, 0))} for p in paths]
    return {"length": length, "loop": False, "tracks": tracks}


def other_scenes(index, first, last):
    """The egg's next-scene range: another scene of the same game, never this one (the scenes after it, or, from the
    last two, the ones before it). [min, max), max excluded; checked by common.next_scenes."""
    low, high = (index + 1, last + 1) if index < last - 1 else (first, index)
    return next_scenes(index, first, last, low, high)
