#!/usr/bin/env python3
"""The pictures of the numbers and coloured-toys games, drawn as SVG and rendered like the rest of tools/sprites.py.

- num_card_<colour>: the backing card of a number ("Shape"), a bright frame around a white face;
- numeral_<n>, n 0 to 10: the numeral with n dots under it in a frame of five or ten places ("C"), drawn to lie on
  a card: a four-year-old can count the dots, and the empty places show how many are missing to five or ten;
- answer_hole: the empty answer place of a sum, a solid white card, dashed, with a question mark (solid, so that no
  rainbow shows through it);
- crate_<colour>: an open toy crate of a colour with three places in a row, 2.2 units apart;
- star_slot: a plain white star for the rows of stars that light one by one (the game tints it grey, then yellow).

Only these keys are written; every other sprite stays as tools/sprites.py made it.
Run from the repository root: python3 tools/art/counting.py (needs rsvg-convert, ImageMagick, pngquant and the
Comfortaa font, which content/fonts holds).
"""
import os
import sys

TOOLS = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
sys.path.insert(0, TOOLS)
import catalog as C  # noqa: E402
import sprites as S  # noqa: E402

CARD_W, CARD_H = 240, 300
CRATE_W, CRATE_H = 680, 240
CRATE_PLACE_SPACING = 220   # pixels: 2.2 world units between places, more than the drop reach of 2
INK = "#2b2d6e"
DOT = "#ff5a3c"


def card_svg(col):
    body = f"""
<rect x="4" y="10" width="{CARD_W - 8}" height="{CARD_H - 14}" rx="34" fill="{S.shade(col, 0.7)}"/>
<rect x="4" y="4" width="{CARD_W - 8}" height="{CARD_H - 14}" rx="34" fill="{col}"/>
<rect x="18" y="18" width="{CARD_W - 36}" height="{CARD_H - 42}" rx="24" fill="#ffffff"/>"""
    return S.svg_doc(CARD_W, CARD_H, body)


def numeral_svg(n):
    # The numeral in the upper part of the face, the counting frame below it: one row of five places up to five,
    # two rows from six on; filled places are dots, the rest pale rings.
    text = (f'<text x="{CARD_W / 2}" y="158" text-anchor="middle" font-family="{S.FONT}" font-weight="bold" '
            f'font-size="{130 if n < 10 else 112}" fill="{INK}">{n}</text>')
    rows = 1 if n <= 5 else 2
    r, step = 15, 38
    x0 = CARD_W / 2 - 2 * step
    y0 = 214 if rows == 1 else 196
    dots = []
    for i in range(5 * rows):
        x = x0 + (i % 5) * step
        y = y0 + (i // 5) * step
        if i < n:
            dots.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r}" fill="{DOT}"/>'
                        f'<circle cx="{x - 4:.0f}" cy="{y - 5:.0f}" r="4.5" fill="#ffffff" fill-opacity="0.55"/>')
        else:
            dots.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r - 2}" fill="none" stroke="#c9cbe0" stroke-width="4"/>')
    return S.svg_doc(CARD_W, CARD_H, text + "".join(dots))


def hole_svg():
    w, h = 260, 320
    body = f"""
<rect x="8" y="8" width="{w - 16}" height="{h - 16}" rx="36" fill="#fbfaff"
 stroke="#7b6cff" stroke-width="10" stroke-dasharray="30 18" stroke-linecap="round"/>
<text x="{w / 2}" y="{h / 2 + 52}" text-anchor="middle" font-family="{S.FONT}" font-weight="bold" font-size="150"
 fill="#b9b0ff">?</text>"""
    return S.svg_doc(w, h, body)


def crate_svg(col):
    dark, light = S.shade(col, 0.7), S.shade(col, 1.25)
    places = "".join(
        f'<rect x="{x - 95}" y="40" width="190" height="180" rx="30" fill="{light}" fill-opacity="0.75"/>'
        f'<rect x="{x - 95}" y="40" width="190" height="180" rx="30" fill="none" stroke="#ffffff" '
        f'stroke-opacity="0.8" stroke-width="6" stroke-dasharray="18 12"/>'
        for x in (CRATE_W / 2 - CRATE_PLACE_SPACING, CRATE_W / 2, CRATE_W / 2 + CRATE_PLACE_SPACING))
    body = f"""
<rect x="6" y="24" width="{CRATE_W - 12}" height="{CRATE_H - 28}" rx="34" fill="{dark}"/>
<rect x="6" y="16" width="{CRATE_W - 12}" height="{CRATE_H - 30}" rx="34" fill="{col}"/>
<rect x="6" y="16" width="{CRATE_W - 12}" height="22" rx="11" fill="{light}" fill-opacity="0.6"/>
{places}"""
    return S.svg_doc(CRATE_W, CRATE_H, body)


def star_slot_svg():
    return S.svg_doc(256, 256, f'<polygon points="{S.star_points(128, 138, 118, 52)}" fill="#ffffff" '
                               f'stroke="#ffffff" stroke-width="18" stroke-linejoin="round"/>')


CARD_COLOURS = {"blue": "#3fb6ff", "orange": "#ff9f1a", "green": "#5ccf6e", "pink": "#ff6fae", "purple": "#9b7bff"}


def drawings():
    out = {f"num_card_{k}": card_svg(c) for k, c in CARD_COLOURS.items()}
    out.update({f"numeral_{n}": numeral_svg(n) for n in range(11)})
    out["answer_hole"] = hole_svg()
    out["star_slot"] = star_slot_svg()
    out.update({f"crate_{k}": crate_svg(c) for k, c in C.COLOURS.items()})
    return out


def main():
    for key, svg in drawings().items():
        S.render_svg_text(key, svg)
    print(f"counting art: {len(drawings())} sprites in {S.OUT}")


if __name__ == "__main__":
    main()
