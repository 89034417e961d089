#!/usr/bin/env python3
"""The resting screen's own pictures, drawn as SVG and rendered like the rest of content/sprites:

- bg_goodnight: a calm night: a deep blue sky that softens towards the hills, a glowing crescent moon top right
  (clear of the house button's corner, which this screen does not need), a sprinkle of soft stars, two dark hills;
- mascot_asleep: the fox Tokamu asleep, its eyes closed, its head on a pillow and tucked in under a starry blanket.

Run from the repository root: python3 tools/art/goodnight.py (it writes only these files).
"""
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
from sprites import emoji_inner, emoji_svg, nest, render_svg_text, star_points, svg_doc  # noqa: E402

W, H = 1920, 1080


def night_svg():
    rnd = random.Random(7)
    defs = ('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#141c46"/>'
            '<stop offset="0.6" stop-color="#2c3576"/><stop offset="1" stop-color="#5a4f96"/></linearGradient>'
            '<radialGradient id="glow"><stop offset="0" stop-color="#fff6c8" stop-opacity="0.45"/>'
            '<stop offset="1" stop-color="#fff6c8" stop-opacity="0"/></radialGradient>')
    stars = []
    while len(stars) < 34:
        x, y = rnd.uniform(60, W - 60), rnd.uniform(40, 640)
        if (x - 1540) ** 2 + (y - 230) ** 2 < 260 ** 2 or any((x - a) ** 2 + (y - b) ** 2 < 110 ** 2 for a, b, _ in stars):
            continue
        stars.append((x, y, rnd.uniform(7, 17)))
    star_marks = "".join(f'<polygon points="{star_points(x, y, r, r * 0.45)}" fill="#fff3b0" fill-opacity="{0.45 + r / 40:.2f}"/>'
                         for x, y, r in stars)
    moon = (f'<circle cx="1540" cy="230" r="250" fill="url(#glow)"/>'
            f'{nest("crescent-moon", 1400, 90, 280)}')
    hills = ('<path d="M0 800 Q420 650 900 790 T1920 760 L1920 1080 L0 1080 Z" fill="#24406e"/>'
             '<path d="M0 900 Q520 800 1060 900 T1920 880 L1920 1080 L0 1080 Z" fill="#1c3358"/>')
    return svg_doc(W, H, f'<rect width="{W}" height="{H}" fill="url(#sky)"/>{star_marks}{moon}{hills}', defs)


def asleep_svg():
    fox = emoji_inner("fox")
    for eye in ("M11 18a1 1 0 1 1 2 0v1a1 1 0 1 1-2 0z", "M18 18a1 1 0 1 1 2 0v1a1 1 0 1 1-2 0z"):
        assert eye in fox, "the fox's eyes moved in the emoji set"
        fox = fox.replace(eye, "")
    closed = "".join(f'<path d="M{x - 1.35} 18.4Q{x} 19.9 {x + 1.35} 18.4" stroke="#212121" stroke-width="0.95" '
                     'stroke-linecap="round" fill="none"/>' for x in (12, 19))
    blush = "".join(f'<ellipse cx="{x}" cy="21.1" rx="1.3" ry="0.7" fill="#ff9db5" fill-opacity="0.7"/>' for x in (9.6, 21.4))
    pillow = '<rect x="-1" y="12" width="34" height="17" rx="8" fill="#e9e4ff"/><rect x="1" y="13.5" width="30" height="5" rx="2.5" fill="#ffffff" fill-opacity="0.6"/>'
    dots = "".join(f'<polygon points="{star_points(x, y, 0.9, 0.4)}" fill="#ffe066"/>'
                   for x, y in ((2, 30.5), (7, 33), (12.5, 30.8), (19, 33.2), (24.5, 30.6), (30, 33)))
    blanket = ('<path d="M-3 27.5 Q16 24.5 35 27.5 L35 33.5 Q35 36 32.5 36 L-0.5 36 Q-3 36 -3 33.5 Z" fill="#5b7fe0"/>'
               '<path d="M-3 27.5 Q16 24.5 35 27.5 L35 29 Q16 26 -3 29 Z" fill="#8fb0ff"/>' + dots)
    body = f'{pillow}<g transform="translate(0 1)">{fox}{closed}{blush}</g>{blanket}'
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="560" height="500" viewBox="-4 0 40 36" fill="none">'
            f'{body}</svg>')


def main():
    emoji_svg("crescent-moon")  # fails early, naming the file, when the emoji set is missing
    render_svg_text("bg_goodnight", night_svg())
    render_svg_text("mascot_asleep", asleep_svg(), trim=True, fit=560)
    print("goodnight: bg_goodnight, mascot_asleep")


if __name__ == "__main__":
    main()
