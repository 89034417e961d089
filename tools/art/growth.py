#!/usr/bin/env python3
"""The pictures of the two growing games, the tractor harvest and the fruit basket, rendered into content/sprites.

Tractor harvest: four farm backgrounds (each its own sky and its own ploughed field, where the vegetables grow),
the trailer that the tractor pulls (a wooden cart with room for three rows of five vegetables), and the soil mound a
vegetable grows out of, and the tractor repainted red, blue and yellow for three of the farms. Fruit: four orchard backgrounds (the fruit hang in the trees), the long woven basket, a hole
in it, the bubble beside it, the basket badges that tell which basket is being filled, and the thumbs-up. (The
stars of the star rows are the shared star_slot of tools/art/counting.py.)

Only these keys are written; every other sprite stays as tools/sprites.py made it.
Run: python3 tools/art/growth.py (needs rsvg-convert, ImageMagick, pngquant and the emoji set, see tools/generate.sh).
"""
import os
import sys
from concurrent.futures import ThreadPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import sprites as S  # noqa: E402  (the shared SVG helpers and the renderer)

W, H = 1920, 1080

# name -> (sky top, sky bottom, hills, field soil, furrow, sun or moon-ish glow)
FARM_SKIES = {
    "bg_harvest_1": ("#5fbfff", "#d7f1ff", "#8ed36a", "#9a6235", "#7d4c27", "sun"),
    "bg_harvest_2": ("#ff9e6b", "#ffe0a3", "#b9cf5c", "#8a5530", "#6e3f20", "sunset"),
    "bg_harvest_3": ("#a98bff", "#ffd1ec", "#7fcf8a", "#a86f45", "#87552f", "dawn"),
    "bg_harvest_4": ("#3aa7f0", "#bfe8ff", "#6cbf4c", "#7a4a2a", "#5c3519", "clouds"),
}

ORCHARD_SKIES = {
    "bg_orchard_1": ("#6fc8ff", "#e0f5ff", "#7ccf52", "#3c9d45", "#4fb955"),
    "bg_orchard_2": ("#ffb36b", "#fff0b8", "#a9cf4f", "#4a9a3a", "#62b447"),
    "bg_orchard_3": ("#9db4ff", "#ffe1f1", "#86d47c", "#35925a", "#46ad6a"),
    "bg_orchard_4": ("#48b2f2", "#c9efff", "#6fc04a", "#2f8a3c", "#44a84c"),
}


def glow(kind):
    if kind == "sun":
        return S.sun(1720, 150, 85)
    if kind == "sunset":
        return '<circle cx="1500" cy="430" r="150" fill="#ff8a3d" fill-opacity="0.85"/><circle cx="1500" cy="430" r="118" fill="#ffc15c"/>'
    if kind == "dawn":
        return '<circle cx="300" cy="400" r="120" fill="#fff3b0" fill-opacity="0.9"/><circle cx="300" cy="400" r="96" fill="#fffbe0"/>'
    # Top right, like the others: the top-left corner stays free for the house button.
    return S.sun(1650, 140, 70)


def windmill(x, y, s):
    blades = "".join(f'<rect x="-12" y="-150" width="24" height="150" rx="10" fill="#ffffff" transform="rotate({a})"/>'
                     for a in (20, 110, 200, 290))
    return (f'<g transform="translate({x} {y}) scale({s})"><polygon points="-40,0 40,0 24,-200 -24,-200" fill="#f4efe6"/>'
            f'<rect x="-16" y="-70" width="32" height="70" rx="6" fill="#c0763d"/>'
            f'<g transform="translate(0 -200)">{blades}<circle r="18" fill="#c0763d"/></g></g>')


def farm_bg(key):
    top, bottom, hills, soil, furrow, light = FARM_SKIES[key]
    n = int(key[-1])
    defs = S.sky("s", top, bottom) + (f'<linearGradient id="f" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{S.shade(soil, 1.1)}"/>'
                                      f'<stop offset="1" stop-color="{soil}"/></linearGradient>')
    clouds = [S.cloud(600, 170, 0.9), S.cloud(1150, 110, 0.7), S.cloud(1500 - 900 * (n % 2), 260, 0.6)]
    # The game draws a background at 108 pixels a unit, so only x 71 to 1849 of it shows, and the trailer covers it up
    # to x 1710: a windmill behind the trailer pokes out at its end as stray white blades, so it stands small and far
    # off, wholly between the trailer's end and the screen's edge (so does the tree of the other farms).
    extra = windmill(1782, 660, 0.4) if n in (1, 3) else S.tree(1790, 640, 0.45) + S.tree(180, 540, 0.6)
    # The field: the bottom quarter of the screen, ploughed into furrows that run across it.
    furrows = "".join(f'<path d="M0 {y} Q480 {y - 14} 960 {y} T1920 {y}" stroke="{furrow}" stroke-width="10" fill="none" '
                      f'stroke-linecap="round" stroke-opacity="0.8"/>' for y in range(830, 1080, 46))
    sprouts = "".join(f'<path d="M{x} {y} q-14 -26 -30 -22 M{x} {y} q10 -30 28 -26" stroke="#4caf3a" stroke-width="8" '
                      f'fill="none" stroke-linecap="round"/>'
                      for x, y in [(90 + 170 * i + 40 * (n % 2), 1060 - 46 * ((i * 3 + n) % 5)) for i in range(11)])
    body = (f'<rect width="{W}" height="{H}" fill="url(#s)"/>{glow(light)}{"".join(clouds)}'
            f'<path d="M0 560 Q420 430 900 540 T1920 500 L1920 1080 L0 1080 Z" fill="{S.shade(hills, 1.1)}"/>'
            f'{extra}'
            f'<path d="M0 700 Q520 610 1000 690 T1920 660 L1920 1080 L0 1080 Z" fill="{hills}"/>'
            f'<path d="M0 790 Q600 760 1200 785 T1920 775 L1920 1080 L0 1080 Z" fill="url(#f)"/>'
            f'{furrows}{sprouts}')
    return S.svg_doc(W, H, body, defs)


def canopy(x, y, s, leaf, light):
    return (f'<g transform="translate({x} {y}) scale({s})">'
            f'<rect x="-34" y="60" width="68" height="420" rx="24" fill="#8a5a2b"/>'
            f'<path d="M0 220 L-120 90 M0 260 L130 110" stroke="#8a5a2b" stroke-width="30" stroke-linecap="round"/>'
            f'<ellipse cx="0" cy="0" rx="330" ry="230" fill="{leaf}"/>'
            f'<ellipse cx="-220" cy="70" rx="170" ry="150" fill="{leaf}"/><ellipse cx="230" cy="60" rx="180" ry="150" fill="{leaf}"/>'
            f'<ellipse cx="-90" cy="-120" rx="170" ry="120" fill="{light}"/><ellipse cx="140" cy="-90" rx="150" ry="110" fill="{light}"/>'
            f'</g>')


def orchard_bg(key):
    top, bottom, grass, leaf, light = ORCHARD_SKIES[key]
    n = int(key[-1])
    defs = S.sky("s", top, bottom)
    trees = [(330, 330, 1.0), (960, 300, 1.05), (1590, 330, 1.0)] if n % 2 else [(560, 320, 1.15), (1380, 310, 1.15)]
    sun = S.sun(1420, 105, 55) if n in (1, 4) else '<circle cx="1760" cy="120" r="70" fill="#fff3b0"/>'
    flowers = "".join(S.flower(x, 1000 + 20 * (i % 2), c) for i, (x, c) in enumerate(
        [(1150, "#ff5fa8"), (1320, "#ffcc1f"), (1480, "#9b59ff"), (1800, "#ff4b4b")]))
    body = (f'<rect width="{W}" height="{H}" fill="url(#s)"/>{sun}{S.cloud(700, 90, 0.6)}{S.cloud(1300, 70, 0.5)}'
            f'<path d="M0 640 Q480 580 960 630 T1920 620 L1920 1080 L0 1080 Z" fill="{S.shade(grass, 1.1)}"/>'
            + "".join(canopy(x, y, s, leaf, light) for x, y, s in trees) +
            f'<path d="M0 820 Q600 780 1200 810 T1920 800 L1920 1080 L0 1080 Z" fill="{grass}"/>{flowers}')
    return S.svg_doc(W, H, body, defs)


def trailer_svg():
    """The cart behind the tractor: a tow bar on the left, a wooden bed with high sides and two wheels; the bed is tall
    enough for three rows of places that do not touch."""
    boards = "".join(f'<rect x="60" y="{y}" width="1000" height="12" rx="6" fill="#a86a35" fill-opacity="0.55"/>'
                     for y in (225, 388))
    posts = "".join(f'<rect x="{x}" y="20" width="26" height="555" rx="10" fill="#8a4f22"/>' for x in (46, 1050))
    wheel = ('<g transform="translate({x} 620)"><circle r="78" fill="#2f2a3a"/><circle r="40" fill="#d0d0d0"/>'
             '<circle r="14" fill="#8a8a8a"/></g>')
    body = (f'<rect x="0" y="535" width="80" height="26" rx="12" fill="#5b5b66"/>'
            f'<rect x="50" y="30" width="1030" height="545" rx="26" fill="#e0a35c"/>'
            f'<rect x="78" y="58" width="974" height="489" rx="16" fill="#f3c98a"/>'
            f'{boards}{posts}'
            f'<rect x="40" y="535" width="1060" height="50" rx="20" fill="#b5652b"/>'
            + wheel.format(x=260) + wheel.format(x=880))
    return S.svg_doc(1110, 700, body)


def mound_svg():
    return S.svg_doc(220, 90, '<ellipse cx="110" cy="60" rx="104" ry="28" fill="#6b3f1d"/>'
                              '<ellipse cx="110" cy="52" rx="90" ry="24" fill="#8a5530"/>'
                              '<ellipse cx="80" cy="46" rx="22" ry="7" fill="#a2683d"/>')


def basket_svg():
    """A long woven basket, seen from the front, with its rim; the holes are separate pictures."""
    weave = "".join(f'<path d="M{x} 70 L{x + 120} 290" stroke="#c9803a" stroke-width="14" stroke-opacity="0.7"/>'
                    f'<path d="M{x + 120} 70 L{x} 290" stroke="#c9803a" stroke-width="14" stroke-opacity="0.7"/>'
                    for x in range(10, 960, 70))
    body = (f'<clipPath id="b"><path d="M20 60 L980 60 L930 290 Q925 300 910 300 L90 300 Q75 300 70 290 Z"/></clipPath>'
            f'<path d="M20 60 L980 60 L930 290 Q925 300 910 300 L90 300 Q75 300 70 290 Z" fill="#f0ac5e"/>'
            f'<g clip-path="url(#b)">{weave}</g>'
            f'<rect x="0" y="30" width="1000" height="56" rx="28" fill="#d98a3f"/>'
            f'<rect x="14" y="40" width="972" height="18" rx="9" fill="#f4be7a"/>')
    return S.svg_doc(1000, 310, body)


def hole_svg():
    return S.svg_doc(180, 180, '<circle cx="90" cy="90" r="84" fill="#b86a2a"/><circle cx="90" cy="92" r="72" fill="#5a2d10"/>'
                               '<ellipse cx="90" cy="108" rx="56" ry="40" fill="#3a1c08"/>')


def bubble_svg():
    return S.svg_doc(300, 300, '<circle cx="150" cy="150" r="142" fill="#e3f5ff" stroke="#ffffff" '
                               'stroke-width="10" stroke-opacity="0.9"/>'
                               '<path d="M70 110 Q90 60 150 48" stroke="#ffffff" stroke-width="18" fill="none" '
                               'stroke-linecap="round" stroke-opacity="0.9"/>'
                               '<circle cx="220" cy="220" r="14" fill="#ffffff" fill-opacity="0.7"/>')


def badge_svg(number):
    """The basket being filled: the basket with a big number on a round badge."""
    return S.svg_doc(256, 256, S.nest("basket", 0, 20, 230) +
                     '<circle cx="196" cy="70" r="56" fill="#ff6f3c" stroke="#ffffff" stroke-width="10"/>'
                     f'<text x="196" y="94" font-family="{S.FONT}" font-weight="bold" font-size="72" fill="#ffffff" '
                     f'text-anchor="middle">{number}</text>')


# The tractor of each farm scene in its own paint: (body, trim), replacing the emoji's green.
TRACTOR_PAINTS = {"tractor_red": ("#ff5a4a", "#b3261e"), "tractor_blue": ("#3d6fe0", "#1e3f99"),
                  "tractor_yellow": ("#ffd23f", "#c98a00")}


def tractor_svg(body, trim):
    return S.emoji_svg("tractor").replace('fill="#00f397"', f'fill="{body}"').replace('fill="#008463"', f'fill="{trim}"')


def drawn():
    out = {k: (farm_bg(k), False, None) for k in FARM_SKIES}
    out.update({k: (orchard_bg(k), False, None) for k in ORCHARD_SKIES})
    out.update({
        "trailer": (trailer_svg(), False, None),
        "soil_mound": (mound_svg(), False, None),
        "basket_long": (basket_svg(), False, None),
        "basket_hole": (hole_svg(), False, None),
        "fruit_bubble": (bubble_svg(), False, None),
    })
    for i in (1, 2, 3):
        out[f"basket_badge_{i}"] = (badge_svg(i), False, None)
    for key, (body, trim) in TRACTOR_PAINTS.items():
        out[key] = (tractor_svg(body, trim), True, 512)
    return out


def main():
    os.makedirs(S.OUT, exist_ok=True)
    jobs = [(S.render_svg_text, key, svg, trim, fit) for key, (svg, trim, fit) in drawn().items()]
    jobs.append((S.render_emoji, "thumbs_up", "thumbs-up-default", 512))
    with ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as ex:
        for fu in [ex.submit(f, *a) for f, *a in jobs]:
            fu.result()
    print(f"growth art: {len(jobs)} sprites in {S.OUT}")


if __name__ == "__main__":
    main()
