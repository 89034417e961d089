#!/usr/bin/env python3
"""The toys game's own pictures, drawn as SVG and rendered like the rest of content/sprites:

- speech_bubble: the white bubble in which a child shows the silhouette of the toy it wants, its tail pointing down
  and to the right (mirrored in the scenes where the child stands on the left);
- toy_hole: the child's round hole in the floor, a dark opening in a soft rim, wider than a toy;
- the playrooms of tools/catalog.py PLAYROOMS: a wall with a window and shelves, a wooden floor and a round rug;
- the children of tools/catalog.py CHILDREN as whole figures, like the toys they want: the emoji set has only their
  heads, so each head stands on a body drawn here in the same flat style (clothes of its own, arms, legs and shoes in
  the head's skin tone).

Run from the repository root: python3 tools/art/toys.py (it writes only these files).
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import catalog as C  # noqa: E402
from sprites import cloud, nest, render_svg_text, shade, star_points, sun, svg_doc  # noqa: E402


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


# The skin of each skin tone of the emoji set's faces, for the arms and legs drawn under a head.
SKINS = {"default": "#ffc83d", "light": "#ffd7c2", "medium-light": "#eebfaa", "medium": "#c48e6a",
         "medium-dark": "#966661", "dark": "#7d4533"}
# Each child's clothes: (top, bottom, shoes); a girl wears a dress (one colour from shoulders to knees), a baby a
# romper.
CLOTHES = {
    "girl": ("#ff6fae", None, "#d6336c"), "girl_2": ("#9b59ff", None, "#5b2bb5"),
    "boy": ("#3fa9ff", "#2f4d9a", "#4a3426"), "boy_2": ("#2fbf57", "#6b4a2b", "#3a3a4a"),
    "child": ("#ff9f1a", "#3d6fe0", "#ffffff"), "child_2": ("#ff5d5d", "#4a4a60", "#2f7df6"),
    "baby": ("#7ed6d0", "#7ed6d0", "#ffffff"), "baby_2": ("#ffd23f", "#ffd23f", "#ffffff"),
}
FIGURE_W, FIGURE_H = 220, 360
CHILD_PX = 400   # a whole child, as tall on the stage as the head alone was


def child_svg(key, emoji):
    top, bottom, shoes = CLOTHES[key]
    skin = SKINS[emoji.split("-", 1)[1]]
    baby = key.startswith("baby")
    edge = shade(top, 0.8)
    legs = (f'<rect x="74" y="268" width="28" height="{58 if not baby else 44}" rx="13" fill="{skin}"/>'
            f'<rect x="118" y="268" width="28" height="{58 if not baby else 44}" rx="13" fill="{skin}"/>')
    feet_y = 326 if not baby else 312
    feet = (f'<ellipse cx="84" cy="{feet_y}" rx="24" ry="13" fill="{shoes}"/>'
            f'<ellipse cx="136" cy="{feet_y}" rx="24" ry="13" fill="{shoes}"/>')
    arms = (f'<path d="M56 172 Q28 206 34 248" stroke="{top}" stroke-width="26" stroke-linecap="round" fill="none"/>'
            f'<path d="M164 172 Q192 206 186 248" stroke="{top}" stroke-width="26" stroke-linecap="round" fill="none"/>'
            f'<circle cx="34" cy="252" r="15" fill="{skin}"/><circle cx="186" cy="252" r="15" fill="{skin}"/>')
    if bottom is None:   # a dress, flaring from the shoulders to the knees
        clothes = (f'<path d="M70 160 H150 Q166 164 170 190 L190 284 Q192 294 180 294 H40 Q28 294 30 284 L50 190 '
                   f'Q54 164 70 160 Z" fill="{top}"/><path d="M36 270 H184" stroke="{edge}" stroke-width="8"/>')
    else:                # a shirt over shorts (a baby's romper is all one colour)
        clothes = (f'<path d="M62 270 H158 L156 292 Q155 298 148 298 H118 L110 282 L102 298 H72 Q65 298 64 292 Z" '
                   f'fill="{bottom}"/>'
                   f'<path d="M72 160 H148 Q166 162 168 186 L166 276 H54 L52 186 Q54 162 72 160 Z" fill="{top}"/>'
                   f'<path d="M54 262 H166" stroke="{edge}" stroke-width="8"/>')
    neck = f'<rect x="94" y="140" width="32" height="30" rx="10" fill="{shade(skin, 0.9)}"/>'
    head = nest(emoji, 20, 0, 180)
    return svg_doc(FIGURE_W, FIGURE_H, legs + feet + arms + neck + clothes + head)


def main():
    render_svg_text("speech_bubble", speech_bubble_svg())
    render_svg_text("toy_hole", toy_hole_svg())
    for key, wall, floor, rug in C.PLAYROOMS:
        render_svg_text(key, playroom_svg(wall, floor, rug))
    for key, (emoji, _) in C.CHILDREN.items():
        render_svg_text(key, child_svg(key, emoji), trim=True, fit=CHILD_PX)
    print(f"toys: speech_bubble, toy_hole, {len(C.PLAYROOMS)} playrooms and {len(C.CHILDREN)} children")


if __name__ == "__main__":
    main()
