#!/usr/bin/env python3
"""What helps the smallest hands: the soft hand of the hint (sprites/hint_hand, the Fluent emoji of a hand pointing
up, its fingertip at the top centre). The soft twinkle of a stray tap (sfx/twinkle) is an effect of tools/sounds.py.

Run from the repository root: python3 tools/art/hands.py (it writes only this file; the emoji set comes as
tools/generate.sh installs it).
"""
import os
import sys

TOOLS = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
sys.path.insert(0, TOOLS)
from sprites import render_emoji  # noqa: E402


def main():
    render_emoji("hint_hand", "backhand-index-pointing-up-default", 256)
    print("wrote sprites/hint_hand.png")


if __name__ == "__main__":
    main()
