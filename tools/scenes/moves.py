"""Animation controllers written from code: arrivals and departures as hops along a line, so that a character that
comes on stage or leaves it is seen moving, not jumping from place to place.

Position, rotation and scale tracks add offsets to where the object stands (src/DropZoo.Engine/Animation/Animator.cs)
and a state takes its offsets back when it is left. So a character waits off stage in a state that holds its
offset, its arrival clip ends at no offset at all (or at the offset of the state that follows), and a departure
clip ends off stage and is never left.
"""
import os

from common import CONTENT, write_json

ANIMATIONS = os.path.join(CONTENT, "animations")


def r(v):
    return round(v, 3)


def hops(start, end, length, count, height, squash=0.0):
    """Position keys [t, x, y, 0] from offset start to offset end over length seconds in count hops of that height;
    with squash, also the scale keys of a little squash at each landing."""
    steps = count * 4
    pos, scale = [], []
    for i in range(steps + 1):
        t = length * i / steps
        f = i / steps
        phase = (i % 4) / 4.0
        lift = {0.0: 0.0, 0.25: 0.75, 0.5: 1.0, 0.75: 0.75}[phase] * height
        pos.append([r(t), r(start[0] + (end[0] - start[0]) * f), r(start[1] + (end[1] - start[1]) * f + lift), 0])
        if squash:
            s = {0.0: squash, 0.25: -squash / 2, 0.5: -squash / 2, 0.75: 0.0}[phase] if 0 < i < steps else 0.0
            scale.append([r(t), r(s), r(-s), 0])
    return pos, scale


def hold(offset):
    """A clip that only holds an offset: the waiting place off stage, or the place on stage after an arrival."""
    return {"length": 0, "loop": False, "tracks": [{"path": "", "property": "Position", "keys": [[0, offset[0], offset[1], 0]]}]}


def clip(length, *tracks):
    return {"length": r(length), "loop": False, "tracks": [t for t in tracks if t["keys"]]}


def track(keys, prop="Position", path=""):
    return {"path": path, "property": prop, "keys": keys}


def hop_in_place(length, height, base=(0, 0), path=""):
    """A happy jump where the character stands: up, down, a squash on landing."""
    x, y = base
    pos = [[0, x, y, 0], [r(length * 0.4), x, r(y + height), 0], [r(length * 0.75), x, y, 0], [r(length), x, y, 0]]
    sq = [[0, 0, 0, 0], [r(length * 0.1), 0.08, -0.08, 0], [r(length * 0.4), -0.04, 0.06, 0], [r(length * 0.75), 0.1, -0.1, 0],
          [r(length), 0, 0, 0]]
    return clip(length, track(pos, path=path), track(sq, "Scale", path))


def write_controller(name, comment, default, states, transitions):
    os.makedirs(ANIMATIONS, exist_ok=True)
    write_json(os.path.join(ANIMATIONS, name + ".json"),
               {"comment": comment, "default": default,
                "states": [{"name": n, "clip": c} if c else {"name": n} for n, c in states],
                "transitions": transitions})
