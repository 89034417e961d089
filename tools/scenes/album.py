#!/usr/bin/env python3
"""Writes the sticker album's page (content/scenes/StickerAlbum.json, opened by the menu's album tile) and its sticker
(content/prefabs/album_sticker.json).

The page is an open album with every sticker an egg can give (tools/catalog.py STICKERS), eight on each page in two
columns of four, in the egg's order. Each lies on its place as a grey outline until the child has won it; a won one is
bright, and a tap on it says its name and makes it hop (the galleries' tile: SoundGallery and tile_jump). The sticker
sticker_<n> of the catalogue is the egg's "Sticker<n>", so its entry in the album is "Sticker<n>" too. The page goes
nowhere but home: the house button, and both exits lead to the menu.

Run from the repository root: python3 tools/scenes/album.py (it checks the layout and rewrites the two files).
"""
import sys

from common import SCENE_CATALOG, background, box, camera, catalog, check_boxes, exits, sprite_size, write_prefab, \
    write_scene

# The page's scene, as the scene catalog names it for the menu's album tile.
SCENE = next(g["scene"] for g in SCENE_CATALOG["galleries"] if g["by"] == "MainMenu.PlayStickerAlbum")
BOOK_CENTRE = (0.1, -0.1)
PAGE_COLUMNS = [(-4.475, -1.425), (1.625, 4.675)]   # the x of the two columns of the left page, then of the right
ROWS = [3.1, 1.03, -1.04, -3.12]                    # the y of the four rows of both pages
SLOT = 1.9                                          # a sticker's place, world units square
PICTURE = 1.62                                      # a sticker's longer side
WON_PLACE = [0.78, 0.9, 1, 1]                      # a won sticker's place: soft sky blue, a ground for every colour
RIM_PX = 10                                         # the outline pictures' rim around the sticker (tools/art/album.py)


def places():
    """The centres of the stickers, the left page first, each page row by row."""
    return [(x, y) for columns in PAGE_COLUMNS for y in ROWS for x in columns]


def sizes(key):
    """The bright sticker's size, and its outline's, which is the same picture with a rim around it."""
    w, h = sprite_size(key)
    scale = PICTURE / max(w, h)
    rim = 2 * RIM_PX / 100.0
    return [round(w * scale, 3), round(h * scale, 3)], [round((w + rim) * scale, 3), round((h + rim) * scale, 3)]


def prefab():
    return {
        "comment": "A sticker of the album page, on its place. AlbumSticker shows Bright (the sticker on a soft blue "
                   "place) when the album holds it, and Outline, its grey outline, while it is still to win. Bright is a "
                   "tile of the galleries: a tap says "
                   "the sticker's name (SoundGallery) and its picture hops (tile_jump). Written by "
                   "tools/scenes/album.py.",
        "params": {"sticker": None, "picture": None, "outline": None, "name": None, "pictureSize": [PICTURE, PICTURE],
                   "outlineSize": [PICTURE, PICTURE]},
        "object": {
            "name": "Sticker",
            "components": [{"type": "AlbumSticker", "Sticker": "$sticker", "Bright": "./Bright", "Outline": "./Outline"}],
            "children": [
                {"name": "Place", "components": [{"type": "UiImage", "sprite": "sprites/album_slot", "size": [SLOT, SLOT],
                                                  "sortingOrder": 101}]},
                {"name": "Outline", "components": [{"type": "UiImage", "sprite": "$outline", "size": "$outlineSize",
                                                    "sortingOrder": 102}]},
                {"name": "Bright", "active": False, "components": [
                    {"type": "UiButton", "size": [SLOT, SLOT], "sortingOrder": 103, "onClick": [".:PlaySound"]},
                    {"type": "AudioSource", "volume": 1},
                    {"type": "Animator", "controller": "tile_jump"},
                    {"type": "SoundGallery", "Great": ".", "AnimalSound": "$name"}],
                 "children": [
                     {"name": "Shine", "components": [{"type": "UiImage", "sprite": "sprites/album_slot", "size": [SLOT, SLOT],
                                                       "color": WON_PLACE, "sortingOrder": 102}]},
                     {"name": "Picture", "components": [{"type": "UiImage", "sprite": "$picture", "size": "$pictureSize",
                                                         "sortingOrder": 103}]}]},
            ],
        },
    }


def sticker(number, key, place):
    picture, outline = sizes(key)
    return {"prefab": "album_sticker", "name": f"Sticker{number}", "position": [place[0], place[1], 0],
            "params": {"sticker": f"Sticker{number}", "picture": f"sprites/{key}", "outline": f"sprites/{key}_outline",
                       "name": f"voice/{key}", "pictureSize": picture, "outlineSize": outline},
            "comment": catalog.STICKERS[key][1]}


def main():
    keys = list(catalog.STICKERS)
    spots = places()
    if len(keys) != len(spots):
        raise SystemExit(f"the album has {len(spots)} places for {len(keys)} stickers")
    book = box(BOOK_CENTRE, sprite_size("album_book"))
    problems = check_boxes(SCENE, [("the album", book)], []) + check_boxes(
        SCENE, [(f"sticker {i + 1}", box(p, (SLOT, SLOT))) for i, p in enumerate(spots)])
    problems += [f"{SCENE}: sticker {i + 1} leaves the album" for i, p in enumerate(spots)
                 if not (book[0] < p[0] - SLOT / 2 and p[0] + SLOT / 2 < book[1] and book[2] < p[1] - SLOT / 2
                         and p[1] + SLOT / 2 < book[3])]
    if problems:
        raise SystemExit("\n".join(problems))
    write_prefab("album_sticker", prefab())
    objects = [camera(), background("bg_menu"), exits(1, 2, "Album"), {"prefab": "close_button"},
               {"name": "Book", "position": [BOOK_CENTRE[0], BOOK_CENTRE[1], 5],
                "components": [{"type": "SpriteRenderer", "sprite": "sprites/album_book", "sortingOrder": 0}]},
               {"name": "Album", "children": [sticker(n, key, place)
                                              for n, (key, place) in enumerate(zip(keys, spots), start=1)]}]
    names = ", ".join(name for _, name in catalog.STICKERS.values())
    write_scene(SCENE, f"The sticker album: every sticker an egg gives ({names}), bright once won, a grey outline until "
                       "then; a tap on a won one says its name and it hops. Written by tools/scenes/album.py.", objects)
    print(f"wrote content/scenes/{SCENE}.json with {len(keys)} stickers and content/prefabs/album_sticker.json")


if __name__ == "__main__":
    sys.exit(main())
