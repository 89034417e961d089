#!/usr/bin/env python3
"""The sticker album's own pictures:

- sticker_<n>_outline: each sticker of tools/catalog.py STICKERS as a sticker still to win, its shape in a soft grey
  with a grey outline, made from the sticker's own picture (content/sprites/sticker_<n>.png), the same size plus the
  outline's rim, so it sits where the bright sticker will;
- album_book: the open album the page shows, two cream pages on a blue cover (1320 x 940, 100 px a world unit);
- album_slot: the place of one sticker on a page, a soft white rounded square with a dashed rim.

Run from the repository root after the stickers are drawn: python3 tools/art/album.py (it writes only these files).
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import catalog as C  # noqa: E402
import inputs  # noqa: E402
from sprites import OUT, TMP, optimise, render_svg_text, run, svg_doc  # noqa: E402

RIM = 7                  # px of outline around the sticker's shape
FILL = "#e4e6ee"         # the shape of a sticker still to win
LINE = "#8f95a8"         # its outline
BOOK = (1320, 940)
SLOT = 230


def outline(key):
    """The sticker's shape (its opaque part) filled soft grey, ringed by a grey line RIM px wide on its edge."""
    src = os.path.join(OUT, key + ".png")
    dst = os.path.join(OUT, key + "_outline.png")
    pad = RIM + 3
    mask = ["(", src, "-alpha", "extract", "-threshold", "45%", "-bordercolor", "black", "-border", str(pad), ")"]
    # the ring: the shape grown by RIM less the shape shrunk by a pixel, in LINE; then the shape itself in FILL under it
    ring = os.path.join(TMP, key + "_ring.png")
    inside = os.path.join(TMP, key + "_inside.png")
    run("convert", *mask, "(", "+clone", "-morphology", "Dilate", f"Disk:{RIM}", ")",
        "(", "-clone", "0", "-morphology", "Erode", "Disk:1", "-negate", ")",
        "-delete", "0", "-compose", "Multiply", "-composite", "-blur", "0x0.8",
        "(", "+clone", "-fill", LINE, "-colorize", "100", ")", "+swap", "-alpha", "off", "-compose", "CopyOpacity",
        "-composite", "PNG32:" + ring)
    run("convert", *mask, "-blur", "0x0.8", "-evaluate", "Multiply", "0.9",
        "(", "+clone", "-fill", FILL, "-colorize", "100", ")", "+swap", "-alpha", "off", "-compose", "CopyOpacity",
        "-composite", "PNG32:" + inside)
    with inputs.replacing(dst) as part:
        run("convert", inside, ring, "-compose", "Over", "-composite", "-strip", "-define",
            "png:exclude-chunks=date,time", "PNG32:" + part)
        optimise(part)
    os.remove(ring)
    os.remove(inside)


def book_svg():
    w, h = BOOK
    page_w = (w - 100) // 2
    dots = "".join(f'<circle cx="{x}" cy="{y}" r="5" fill="#f3e3c3"/>' for x in range(120, w - 80, 90)
                   for y in range(110, h - 80, 90) if abs(x - w / 2) > 60)
    body = f"""
<rect x="8" y="22" width="{w - 16}" height="{h - 30}" rx="46" fill="#1f5fae"/>
<rect x="8" y="8" width="{w - 16}" height="{h - 30}" rx="46" fill="#3f8efc"/>
<rect x="26" y="26" width="{w - 52}" height="{h - 66}" rx="34" fill="none" stroke="#8cc2ff" stroke-width="6" stroke-dasharray="22 14"/>
<rect x="50" y="46" width="{page_w}" height="{h - 110}" rx="22" fill="#fffaf0"/>
<rect x="{50 + page_w}" y="46" width="{page_w}" height="{h - 110}" rx="22" fill="#fff6e6"/>
{dots}
<rect x="{w / 2 - 26}" y="46" width="52" height="{h - 110}" fill="#e9dcc2" opacity="0.7"/>
<rect x="{w / 2 - 3}" y="46" width="6" height="{h - 110}" fill="#cdbb98"/>"""
    return svg_doc(w, h, body)


def slot_svg():
    s = SLOT
    return svg_doc(s, s, f'<rect x="6" y="6" width="{s - 12}" height="{s - 12}" rx="36" fill="#ffffff" fill-opacity="0.9" '
                         f'stroke="#d9c7a3" stroke-width="6" stroke-dasharray="20 12"/>')


def main():
    for key in C.STICKERS:
        outline(key)
    render_svg_text("album_book", book_svg())
    render_svg_text("album_slot", slot_svg())
    print(f"album: {len(C.STICKERS)} sticker outlines, album_book and album_slot")


if __name__ == "__main__":
    main()
