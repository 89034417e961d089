"""What every scene generator shares: the paths, the screen and the home control's corner, sprite sizes, the layout
checks, the JSON writer that keeps a scene on one screen, and the objects every mini-game scene carries (camera,
background, the shared Pop/Oo/Stars, the two exits, the home control, the egg reward).

The tables of what the game shows (animals by theme, foods, vegetables, fruit, toys, cards, ...) live once, in
tools/catalog.py; import them from there (`from common import catalog`).
"""
import json
import os
import struct
import subprocess
import sys

TOOLS = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ROOT = os.path.dirname(TOOLS)
CONTENT = os.path.join(ROOT, "content")
SCENES = os.path.join(CONTENT, "scenes")
PREFABS = os.path.join(CONTENT, "prefabs")

if TOOLS not in sys.path:
    sys.path.insert(0, TOOLS)
import catalog  # noqa: E402  (the one home of the game's tables)
import inputs  # noqa: E402  (where the inputs are; a file is moved into place only when whole)

# The build's scene catalog (content/scene_catalog.json), the one table of which scenes each game holds and which
# ranges its menu tile and its series draw from; the game reads the same file.
with open(os.path.join(CONTENT, "scene_catalog.json")) as _f:
    SCENE_CATALOG = json.load(_f)


def game_scenes(game):
    """The first and last build index of a game's scenes in the scene catalog (both included)."""
    for entry in SCENE_CATALOG["games"]:
        if entry["game"] == game:
            return entry["first"], entry["last"]
    raise SystemExit(f"the scene catalog has no game \"{game}\"")


def scene_draws(game):
    """What draws a scene of a game, by the operation that draws it: {"MainMenu.PlayDuckBoat": range(3, 12), ...}."""
    for entry in SCENE_CATALOG["games"]:
        if entry["game"] == game:
            return {load["by"]: range(load["from"], load["to"]) for load in entry["loads"]}
    raise SystemExit(f"the scene catalog has no game \"{game}\"")


def check_scenes(game, indices):
    """A generator's table of scenes must be the game's scenes in the catalog, no more and no fewer."""
    first, last = game_scenes(game)
    if sorted(indices) != list(range(first, last + 1)):
        raise SystemExit(f"{game}: the generator's scenes {sorted(indices)} are not the catalog's {first} to {last}")


VIEW = (-8.89, 8.89, -5.0, 5.0)          # x min, x max, y min, y max of the camera's view, world units
HOME_CONTROL = (-8.8, -7.0, 3.1, 4.9)    # the house button's corner, kept free in every scene
MARGIN = 0.15                            # what stays free at the screen's edges
# Scenery of a background that a piece lying on it would melt into: no piece starts there (world units).
SCENERY = {
    "bg_farm": [("the barn", (3.6, 6.95, -2.85, 0.3))],
}
ALIKE = 0.21                             # silhouettes closer than this (see silhouette_distance) look alike


def sprite_size(key):
    """A sprite's size in world units (100 pixels a unit), read from its PNG header."""
    with open(os.path.join(CONTENT, "sprites", key + ".png"), "rb") as f:
        head = f.read(24)
    width, height = struct.unpack(">II", head[16:24])
    return width / 100.0, height / 100.0


def box(centre, size):
    """(x min, x max, y min, y max) of a size (w, h) around a centre (x, y)."""
    (x, y), (w, h) = centre, size
    return (x - w / 2, x + w / 2, y - h / 2, y + h / 2)


def leaves_screen(b, margin=MARGIN):
    return b[0] < VIEW[0] + margin or b[1] > VIEW[1] - margin or b[2] < VIEW[2] + margin or b[3] > VIEW[3] - margin


def under_home_control(b):
    hx0, hx1, hy0, hy1 = HOME_CONTROL
    return b[0] < hx1 and b[1] > hx0 and b[2] < hy1 and b[3] > hy0


def overlap(a, b, slack=0.05):
    return a[0] < b[1] - slack and a[1] > b[0] + slack and a[2] < b[3] - slack and a[3] > b[2] + slack


def check_boxes(name, boxes, overlapping_allowed=()):
    """The layout rules for named boxes: inside the screen, clear of the home control, no two overlapping (unless the
    pair is listed). Returns the problems found, one line each."""
    problems = []
    for what, b in boxes:
        if leaves_screen(b):
            problems.append(f"{name}: {what} leaves the screen")
        if under_home_control(b):
            problems.append(f"{name}: {what} lies under the home control")
    for i, (a, ba) in enumerate(boxes):
        for b, bb in boxes[i + 1:]:
            if (a, b) not in overlapping_allowed and (b, a) not in overlapping_allowed and overlap(ba, bb):
                problems.append(f"{name}: {a} overlaps {b}")
    return problems


def over_scenery(background, b):
    """The scenery of a background that a box lies over, or None."""
    for what, area in SCENERY.get(background, []):
        if overlap(b, area):
            return what
    return None


_grids = {}


def silhouette_grid(key, cells=12):
    """A sprite's outline as a child sees a shadow of it: its opaque part, trimmed, fitted into a square and read as the
    share of each of cells x cells squares that it covers (ImageMagick reads the PNG)."""
    if key not in _grids:
        n = cells * 8
        raw = subprocess.run(["convert", os.path.join(CONTENT, "sprites", key + ".png"), "-alpha", "extract", "-trim",
                              "+repage", "-background", "black", "-gravity", "center", "-resize", f"{n}x{n}",
                              "-extent", f"{n}x{n}", "gray:-"], capture_output=True, check=True).stdout
        shares = [[0.0] * cells for _ in range(cells)]
        for i, value in enumerate(raw):
            shares[i // n // 8][i % n // 8] += value / 255.0 / 64
        _grids[key] = shares
    return _grids[key]


def silhouette_distance(a, b):
    """How different two sprites' shadows look: the mean difference of their grids, the nearer of b and b mirrored
    (0 is the same outline)."""
    ga, gb = silhouette_grid(a), silhouette_grid(b)
    cells = len(ga)
    straight = sum(abs(ga[r][c] - gb[r][c]) for r in range(cells) for c in range(cells))
    mirrored = sum(abs(ga[r][c] - gb[r][cells - 1 - c]) for r in range(cells) for c in range(cells))
    return min(straight, mirrored) / cells / cells


def within_reach(a, b, threshold):
    """The game's drop test on two (x, y) places: both distances at most the threshold."""
    return abs(a[0] - b[0]) <= threshold and abs(a[1] - b[1]) <= threshold


def compact(value, indent=0, width=118):
    """JSON with short values on one line, so that a scene reads on one screen."""
    flat = json.dumps(value, separators=(", ", ": "))
    if len(flat) + indent <= width or not isinstance(value, (dict, list)):
        return flat
    pad = " " * (indent + 2)
    if isinstance(value, list):
        return "[\n" + ",\n".join(pad + compact(v, indent + 2, width) for v in value) + "\n" + " " * indent + "]"
    items = [pad + json.dumps(k) + ": " + compact(v, indent + 2, width) for k, v in value.items()]
    return "{\n" + ",\n".join(items) + "\n" + " " * indent + "}"


def write_json(path, value):
    inputs.write_text(path, compact(value) + "\n")


def scene_file(index_or_name):
    """The file of a build index (content/scenes/013.json) or of a named scene."""
    stem = f"{index_or_name:03d}" if isinstance(index_or_name, int) else index_or_name
    return os.path.join(SCENES, stem + ".json")


def write_scene(index_or_name, comment, objects):
    """Writes a scene; the comment should end with "Written by tools/scenes/<generator>.py." so that boards.py leaves
    the index alone."""
    os.makedirs(SCENES, exist_ok=True)
    write_json(scene_file(index_or_name), {"comment": comment, "objects": objects})


def write_prefab(name, value):
    write_json(os.path.join(PREFABS, name + ".json"), value)


def camera():
    return {"name": "Main Camera", "components": [{"type": "Camera"}]}


def background(sprite, order=-10):
    return {"name": "Background", "position": [0, 0, 10],
            "components": [{"type": "SpriteRenderer", "sprite": "sprites/" + sprite, "sortingOrder": order}]}


def exits(min_next, max_next, win_container):
    """The return-to-menu exit and the next-scene exit ("Admob Interstitial", "Admob Interstitial Transition")."""
    return {"prefab": "exits", "params": {"MinNextScene": min_next, "MaxNextScene": max_next, "WinContainer": win_container}}


def scene_base(background_sprite, min_next, max_next, win_container):
    """What every mini-game scene carries: camera, background, Pop/Oo/Stars, the two exits and the home control."""
    return [camera(), background(background_sprite), {"prefab": "common"}, exits(min_next, max_next, win_container),
            {"prefab": "close_button"}]


def egg_reward(min_next, max_next, win_container, name=None):
    """The confetti, the egg and its stickers and the egg's own exit, as one object "Win" (prefabs/egg_reward.json).
    Point the controller's Win at "<where>/Win/Confetti" and PecahTelur at "<where>/Win/Egg"."""
    value = {"prefab": "egg_reward", "params": {"MinNextScene": min_next, "MaxNextScene": max_next,
                                                "WinContainer": win_container}}
    if name:
        value["name"] = name
    return value


def handler(name, component, children=(), position=None):
    """A series controller's handler object: one component (its type and fields) and its children."""
    value = {"name": name, "components": [component]}
    if position:
        value["position"] = position
    if children:
        value["children"] = list(children)
    return value


# A piece's white edge with a thin dark blue rim, a sticker's: drawn round the picture's shape (three canvas pixels a
# unit of thickness), so that a piece stands out whatever it lies on (a giraffe on the orange sun, beans on brown soil,
# a glass of milk on a white cloud).
PIECE_EDGE = {"outlineColor": [1, 1, 1, 1], "outlineRim": [0.14, 0.18, 0.38, 1],
              "sharedMaterial": {"name": "Outline", "floats": {"_OutlineThickness": 1.5}}}
# A thin dark edge: the cut between a jigsaw's pieces, the rim of a card's place or of a faint picture in a crate.
INK_EDGE = {"outlineColor": [0.1, 0.16, 0.36, 1], "sharedMaterial": {"name": "Outline", "floats": {"_OutlineThickness": 0.8}}}

# A place's cream edge: a dark hole in a basket stands out from the basket it lies in.
PLACE_EDGE = {"outlineColor": [1, 0.98, 0.92, 1], "sharedMaterial": {"name": "Outline", "floats": {"_OutlineThickness": 1.5}}}

STAR_PLATE_COLOR = [1, 1, 1, 0.82]     # the soft white plate a row of stars lies on, whatever the sky behind it
STAR_SLOT_COLOR = [0.55, 0.58, 0.72, 1]


def star_row(count, centre, size, step, name="Stars Row"):
    """A row of grey stars "Star1" to "Star<count>" (user-interface images of the plain star_slot) centred on a place,
    which a series lights yellow one by one. They lie on a round-ended white plate ("Plate"), so that grey stars
    stand out on sun rays, clouds and tree tops alike."""
    cx, cy = centre
    pad = size * 0.22
    plate = {"name": "Plate", "position": [cx, cy, 0],
             "components": [{"type": "UiImage", "size": [round((count - 1) * step + size + 2 * pad, 3), round(size + pad, 3)],
                             "color": STAR_PLATE_COLOR, "cornerRadius": round((size + pad) / 2, 3), "sortingOrder": 89}]}
    stars = [{"name": f"Star{i + 1}", "position": [round(cx + (i - (count - 1) / 2) * step, 3), cy, 0],
              "components": [{"type": "UiImage", "sprite": "sprites/star_slot", "size": [size, size],
                              "color": STAR_SLOT_COLOR, "sortingOrder": 90}]} for i in range(count)]
    return {"name": name, "children": [plate] + stars}


def next_scenes(index, first, last, low, high):
    """Checks that an egg's exit range [low, high) stays in the game's scenes first..last and leaves out the scene
    itself, so the series moves on to another scene of the same game."""
    if low <= index < high or not (first <= low < high <= last + 1):
        raise SystemExit(f"scene {index}: the egg must move on to another scene of {first} to {last}")
    return low, high
