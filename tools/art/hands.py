#!/usr/bin/env python3
"""What helps the smallest hands: the soft hand of the hint (sprites/hint_hand, the Fluent emoji of a hand pointing
up, its fingertip at the top centre) and the soft twinkle of a stray tap (sfx/twinkle, two quiet bell notes).

Run from the repository root: python3 tools/art/hands.py (it writes only these two files; the emoji set comes as
tools/generate.sh installs it).
"""
import os
import sys

TOOLS = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
sys.path.insert(0, TOOLS)
os.environ.setdefault("EMOJI_DIR", "/tmp/dropzoo_emoji/node_modules/fluentui-emoji/icons/flat")
from sprites import render_emoji  # noqa: E402
import sounds  # noqa: E402


def twinkle():
    d = 0.32
    notes = [(1318.5, 0.0), (1975.5, 0.07)]
    parts = [sounds.at(sounds.osc(f, 0.22, "tri") * sounds.decay(0.22, 16) * sounds.env(0.22, 0.004, 0.1), s, d)
             for f, s in notes]
    return sounds.mix(*parts)


def main():
    render_emoji("hint_hand", "backhand-index-pointing-up-default", 256)
    # Quieter than the effects of a right or wrong drop: a stray tap answers, it does not reward.
    sounds.save(os.path.join(sounds.SFX, "twinkle.wav"), twinkle(), ["lowpass", "6000", "reverb", "20"], peak_db=-9)
    print("wrote sprites/hint_hand.png and sfx/twinkle.wav")


if __name__ == "__main__":
    main()
