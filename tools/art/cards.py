#!/usr/bin/env python3
"""The card-match game's own pictures, drawn as SVG and rendered like the rest of content/sprites:

- card_square: the white rounded square behind a card's picture, tinted per set in the scenes;
- card_place: a place on the board, an opaque white card face with its outline dashed, the size of a card.

Run from the repository root: python3 tools/art/cards.py (it writes only these two files).
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
from sprites import render_svg_text, svg_doc  # noqa: E402


def card_square_svg():
    return svg_doc(216, 216, '<rect x="4" y="4" width="208" height="208" rx="34" fill="#ffffff"/>')


def card_place_svg():
    """An opaque card face of its own, so that nothing of the background (a cloud, the rainbow) shows through a place
    and its faint picture reads on every board; a soft shadow under it lifts it off the background."""
    return svg_doc(256, 320, '<rect x="10" y="14" width="240" height="302" rx="28" fill="#3a2f7a" fill-opacity="0.22"/>'
                             '<rect x="8" y="8" width="240" height="302" rx="28" fill="#fbfaff" '
                             'stroke="#6c5cf0" stroke-width="8" stroke-dasharray="26 16"/>')


def main():
    render_svg_text("card_square", card_square_svg())
    render_svg_text("card_place", card_place_svg())
    print("wrote sprites/card_square.png and sprites/card_place.png")


if __name__ == "__main__":
    main()
