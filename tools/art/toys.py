#!/usr/bin/env python3
"""The toys game's own pictures, drawn as SVG and rendered like the rest of content/sprites:

- speech_bubble: the white bubble in which a child shows the silhouette of the toy it wants, its tail pointing down
  and to the right (mirrored in the scenes where the child stands on the left);
- toy_hole: the child's round hole in the floor, a dark opening in a soft rim, wider than a toy;
- the playrooms of tools/catalog.py PLAYROOMS: a wall with a window and shelves, a wooden floor and a round rug.

Run from the repository root: python3 tools/art/toys.py (it writes only these files).
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import catalog as C  # noqa: E402
from sprites import cloud, render_svg_text, shade, star_points, sun, svg_doc  # noqa: E402


def speech_bubble_svg():
    return svg_doc(360, 300,
                   '<path d="M40 20 H320 Q350 20 350 50 V200 Q350 230 320 230 H250 L300 292 L190 230 H40 Q10 230 10 200 '
                   'V50 Q10 20 40 20 Z" fill="#ffffff" stroke="#5a6fd6" stroke-width="10" stroke-linejoin="round"/>')


def toy_hole_svg():
    return svg_doc(300, 170,
                   '<ellipse cx="150" cy="92" rx="144" ry="72" fill="#8a5a33"/>'
                   '<ellipse cx="150" cy="86" rx="136" ry="64" fill="#b97b45"/>'
                   '<ellipse cx="150" cy="92" rx="112" ry="48" fill="#3b2414"/>'
                   '<ellipse cx="150" cy="100" rx="96" ry="36" fill="#24150b"/>'
                   '<path d="M52 70 Q150 30 248 70" stroke="#e0a86c" stroke-width="8" fill="none" stroke-linecap="round"/>')


STARS_BAND = (700, 1340)   # where the scenes' row of stars lies across the top of the picture, x in pixels


def playroom_svg(wall, floor, rug):
    W, H = 1920, 1080
    # The top band (y under 175, the scenes' row of stars) is left to the wall alone, so nothing crosses a star: the
    # window hangs below it and the garland leaves a gap where the stars are (x 700 to 1340).
    window = ('<rect x="760" y="190" width="400" height="290" rx="24" fill="#ffffff"/>'
              '<rect x="782" y="212" width="356" height="246" rx="14" fill="#8fd3ff"/>'
              f'{sun(1060, 285, 40)}{cloud(880, 365, 0.5)}'
              '<rect x="952" y="212" width="16" height="246" fill="#ffffff"/><rect x="782" y="327" width="356" height="16" fill="#ffffff"/>')
    shelf = ''.join(f'<rect x="{x}" y="{y}" width="300" height="22" rx="8" fill="{shade(floor, 0.8)}"/>'
                    for x, y in ((180, 330), (1440, 300)))
    # The garland starts to the right of the house button, so the top-left corner stays free.
    garland = ''.join(f'<polygon points="{x},60 {x + 60},60 {x + 30},120" fill="{c}"/>'
                      for x, c in zip(range(320, 1900, 130), ["#ff5f5f", "#ffcc1f", "#2fbf57", "#2f7df6", "#9b59ff"] * 4)
                      if x + 60 < STARS_BAND[0] or x > STARS_BAND[1])
    stars = ''.join(f'<polygon points="{star_points(x, y, r, r * 0.45)}" fill="#ffffff" fill-opacity="0.5"/>'
                    for x, y, r in ((300, 520, 30), (1600, 520, 26), (560, 200, 22), (1400, 180, 24)))
    planks = ''.join(f'<rect x="0" y="{y}" width="{W}" height="6" fill="{shade(floor, 0.85)}"/>' for y in range(720, 1080, 70))
    body = (f'<rect width="{W}" height="{H}" fill="{wall}"/>{garland}{stars}{window}{shelf}'
            f'<rect x="0" y="660" width="{W}" height="420" fill="{floor}"/>'
            f'<rect x="0" y="650" width="{W}" height="26" fill="{shade(floor, 0.7)}"/>{planks}'
            f'<ellipse cx="960" cy="900" rx="780" ry="150" fill="{rug}" fill-opacity="0.85"/>'
            f'<ellipse cx="960" cy="900" rx="700" ry="120" fill="none" stroke="#ffffff" stroke-opacity="0.6" stroke-width="12"/>')
    return svg_doc(W, H, body)


def main():
    render_svg_text("speech_bubble", speech_bubble_svg())
    render_svg_text("toy_hole", toy_hole_svg())
    for key, wall, floor, rug in C.PLAYROOMS:
        render_svg_text(key, playroom_svg(wall, floor, rug))
    print(f"toys: speech_bubble, toy_hole and {len(C.PLAYROOMS)} playrooms")


if __name__ == "__main__":
    main()
