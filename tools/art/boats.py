#!/usr/bin/env python3
"""The pictures and the two bird calls of the boat games (shapes, duck boat), rendered into content/ beside the rest.

Only the keys of this module are written, never another picture: the shape pieces (a bright shape with a white edge)
and their places (a darker outline of the same shape), the sail boat of the shapes (hull and a wide sail between two
masts), the fountain (a jet that rises and sinks behind its basin), the duck boat (its front side, its back rim with
a mast, and a seat for each bird), five water backgrounds, the goose and penguin pictures from the emoji set, and the
goose's and penguin's calls.

Run with the Debian python3 (numpy) after tools/sprites.py and tools/sounds.py: /usr/bin/python3 tools/art/boats.py
"""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.dirname(HERE))
import catalog as C  # noqa: E402
import sprites as S  # noqa: E402

# ---------------------------------------------------------------- shapes


def shape_element(name, w, h, attrs):
    """One shape of the catalogue's ten, filling a w x h box with room for a 12 px edge."""
    cx, cy, m = w / 2, h / 2, 14
    if name == "circle":
        return f'<circle cx="{cx}" cy="{cy}" r="{min(w, h) / 2 - m}" {attrs}/>'
    if name == "square":
        return f'<rect x="{m}" y="{m}" width="{w - 2 * m}" height="{h - 2 * m}" rx="20" {attrs}/>'
    if name == "rectangle":
        return f'<rect x="{m}" y="{m}" width="{w - 2 * m}" height="{h - 2 * m}" rx="18" {attrs}/>'
    if name == "oval":
        return f'<ellipse cx="{cx}" cy="{cy}" rx="{w / 2 - m}" ry="{h / 2 - m}" {attrs}/>'
    if name == "triangle":
        return f'<polygon points="{cx},{m} {w - m},{h - m} {m},{h - m}" {attrs} stroke-linejoin="round"/>'
    if name == "star":
        return f'<polygon points="{S.star_points(cx, cy + 8, min(w, h) / 2 - m + 6, (min(w, h) / 2 - m) * 0.46)}" {attrs} stroke-linejoin="round"/>'
    if name == "heart":
        return f'<path d="{S.HEART}" transform="translate({(w - 256) / 2 + 6} {(h - 256) / 2 + 6}) scale({(w - 12) / 256})" {attrs}/>'
    if name == "hexagon":
        return f'<polygon points="{S.poly_points(cx, cy, min(w, h) / 2 - m, 6, 0)}" {attrs} stroke-linejoin="round"/>'
    if name == "pentagon":
        return f'<polygon points="{S.poly_points(cx, cy + 8, min(w, h) / 2 - m + 4, 5)}" {attrs} stroke-linejoin="round"/>'
    if name == "diamond":
        return f'<polygon points="{cx},{m} {w - m},{cy} {cx},{h - m} {m},{cy}" {attrs} stroke-linejoin="round"/>'
    raise KeyError(name)


def piece_svg(name, colour):
    w, h = C.SHAPE_PIECE_SIZES[name]
    shade_attrs = 'fill="#1b2a4a" fill-opacity="0.22"'
    shadow = f'<g transform="translate(0 7)">{shape_element(name, w, h, shade_attrs)}</g>'
    body = shape_element(name, w, h, f'fill="{colour}" stroke="#ffffff" stroke-width="12"')
    # The shine stays inside the shape: on a narrow top (the triangle) it would stick out, and the sticker edge the
    # game lays round the picture would bulge round it.
    clip = f'<defs><clipPath id="inside">{shape_element(name, w, h, "")}</clipPath></defs>'
    shine = (f'<ellipse cx="{w * 0.36:.0f}" cy="{h * 0.32:.0f}" rx="{w * 0.11:.0f}" ry="{h * 0.065:.0f}" '
             f'fill="#ffffff" fill-opacity="0.5" transform="rotate(-30 {w * 0.36:.0f} {h * 0.32:.0f})" '
             f'clip-path="url(#inside)"/>')
    return S.svg_doc(w, h + 8, clip + shadow + body + shine)


def place_svg(name, colour):
    w, h = C.SHAPE_PIECE_SIZES[name]
    grow = 1.12
    pw, ph = round(w * grow), round(h * grow)
    dark = S.shade(colour, 0.55)
    inside = shape_element(name, pw, ph, f'fill="{dark}" fill-opacity="0.28" stroke="{dark}" stroke-width="12" '
                                         f'stroke-dasharray="26 14" stroke-linecap="round"')
    return S.svg_doc(pw, ph, inside)


# ---------------------------------------------------------------- the shapes' sail boat and fountain


def sail_hull_svg(colour):
    w, h = 1260, 230
    body = f"""
<path d="M10 30 L{w - 10} 30 Q{w - 40} 170 {w - 190} 222 L190 222 Q40 170 10 30 Z" fill="{colour}"/>
<path d="M16 58 L{w - 16} 58 L{w - 24} 92 L24 92 Z" fill="#ffffff"/>
<path d="M34 122 L{w - 34} 122 Q{w - 44} 140 {w - 58} 156 L58 156 Q44 140 34 122 Z" fill="#ffd23f"/>
{''.join(f'<circle cx="{x}" cy="190" r="15" fill="#ffffff"/><circle cx="{x}" cy="190" r="9" fill="#9fe3ff"/>' for x in range(300, w - 250, 160))}
<rect x="0" y="14" width="{w}" height="26" rx="13" fill="#8a4b24"/>
<rect x="0" y="14" width="{w}" height="8" rx="4" fill="#b5713f"/>"""
    return S.svg_doc(w, h, body)


def sail_svg():
    w, h = 1180, 660
    masts = "".join(f'<rect x="{x}" y="0" width="20" height="{h}" rx="10" fill="#8a4b24"/>' for x in (40, w - 60))
    flags = (f'<path d="M60 8 L150 30 L60 52 Z" fill="#ff4b4b"/>'
             f'<path d="M{w - 60} 8 L{w - 150} 30 L{w - 60} 52 Z" fill="#ffcc1f"/>')
    cloth = (f'<path d="M60 70 Q{w / 2} 40 {w - 60} 70 L{w - 60} 510 Q{w / 2} 560 60 510 Z" fill="#fffaf0" '
             f'stroke="#e7dcc5" stroke-width="8"/>'
             f'<path d="M60 110 Q{w / 2} 80 {w - 60} 110" stroke="#ff9f1a" stroke-width="16" fill="none" stroke-opacity="0.55"/>'
             f'<path d="M60 480 Q{w / 2} 520 {w - 60} 480" stroke="#2f7df6" stroke-width="16" fill="none" stroke-opacity="0.45"/>')
    ropes = (f'<path d="M70 520 L160 {h}" stroke="#c9a27a" stroke-width="5"/>'
             f'<path d="M{w - 70} 520 L{w - 160} {h}" stroke="#c9a27a" stroke-width="5"/>')
    return S.svg_doc(w, h, masts + flags + ropes + cloth)


def fountain_jet_svg():
    w, h = 140, 250
    drops = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#bfefff"/>' for x, y, r in
                    [(16, 44, 9), (124, 40, 10), (30, 14, 7), (110, 12, 6), (70, 5, 6)])
    body = (f'<path d="M50 {h} Q44 150 30 72 Q70 30 110 72 Q96 150 90 {h} Z" fill="#4fc3f7"/>'
            f'<path d="M61 {h} Q58 160 52 84 Q70 66 88 84 Q82 160 79 {h} Z" fill="#b3ecff"/>'
            f'<ellipse cx="70" cy="64" rx="56" ry="27" fill="#81d4fa"/><ellipse cx="64" cy="57" rx="32" ry="12" fill="#e1f7ff"/>'
            f'{drops}')
    return S.svg_doc(w, h, body)


def fountain_basin_svg():
    """A deep stone bowl on a broad foot, solid all the way down, so that the sunk jet hides behind it."""
    w, h = 240, 230
    body = ('<path d="M30 120 Q60 150 70 200 L60 222 Q120 234 180 222 L170 200 Q180 150 210 120 Z" fill="#d3c4ab"/>'
            '<ellipse cx="120" cy="26" rx="114" ry="22" fill="#1a8fd6"/>'
            '<path d="M6 26 Q12 124 80 140 L160 140 Q228 124 234 26 Q120 58 6 26 Z" fill="#e9dfcf"/>'
            '<path d="M22 52 Q120 82 218 52" stroke="#c8b79c" stroke-width="8" fill="none"/>'
            '<path d="M44 102 Q120 124 196 102" stroke="#c8b79c" stroke-width="8" fill="none"/>'
            '<path d="M66 184 Q120 196 174 184" stroke="#bfae92" stroke-width="7" fill="none"/>'
            '<ellipse cx="120" cy="24" rx="104" ry="16" fill="#4fc3f7"/>'
            '<path d="M44 22 q20 -8 40 0 M140 26 q20 -8 40 0" stroke="#ffffff" stroke-width="5" fill="none" stroke-linecap="round"/>')
    return S.svg_doc(w, h, body)


# ---------------------------------------------------------------- the duck boat


def duck_hull_svg(colour):
    w, h = 1100, 260
    portholes = "".join(f'<circle cx="{x}" cy="170" r="18" fill="#ffffff"/><circle cx="{x}" cy="170" r="11" fill="#9fe3ff"/>'
                        for x in (200, 900))
    body = f"""
<path d="M0 24 L{w} 24 Q{w - 20} 190 {w - 170} 254 L170 254 Q20 190 0 24 Z" fill="{colour}"/>
<path d="M10 70 L{w - 10} 70 L{w - 18} 104 L18 104 Z" fill="#ffffff"/>
{portholes}
<g transform="translate({w / 2} 170)"><circle r="34" fill="#ffd23f"/><circle r="24" fill="#ffe36b"/>
<polygon points="{S.star_points(0, 2, 20, 9)}" fill="#ff9f1a"/></g>
<rect x="0" y="6" width="{w}" height="30" rx="15" fill="#8a4b24"/>
<rect x="0" y="6" width="{w}" height="9" rx="4" fill="#b5713f"/>"""
    return S.svg_doc(w, h, body)


def duck_back_svg():
    w, h = 1040, 380
    body = f"""
<rect x="690" y="0" width="18" height="330" rx="9" fill="#8a4b24"/>
<path d="M708 14 L860 60 L708 106 Z" fill="#2fbf57"/><path d="M708 40 L800 60 L708 80 Z" fill="#ffffff" fill-opacity="0.5"/>
<path d="M20 300 Q{w / 2} 250 {w - 20} 300 L{w - 20} 380 L20 380 Z" fill="#c0602e"/>
<path d="M20 300 Q{w / 2} 250 {w - 20} 300" stroke="#8a4b24" stroke-width="18" fill="none" stroke-linecap="round"/>"""
    return S.svg_doc(w, h, body)


def seat_svg():
    w, h = 250, 150
    body = ('<rect x="8" y="10" width="234" height="132" rx="60" fill="#ffffff"/>'
            '<rect x="20" y="20" width="210" height="112" rx="52" fill="#ffcc1f"/>'
            '<rect x="44" y="36" width="162" height="30" rx="15" fill="#ffffff" fill-opacity="0.45"/>'
            '<rect x="20" y="20" width="210" height="112" rx="52" fill="none" stroke="#ff9f1a" stroke-width="8" '
            'stroke-dasharray="22 12"/>')
    return S.svg_doc(w, h, body)


# ---------------------------------------------------------------- water backgrounds

W, H = 1920, 1080
HORIZON = 380  # px from the top: sky above, water below (world y 1.2)


def waves(colour, rows, opacity=0.5):
    out = []
    for i, y in enumerate(rows):
        off = (i * 70) % 160
        d = " ".join(f"M{x} {y} q40 -18 80 0" for x in range(-off, W, 220))
        out.append(f'<path d="{d}" stroke="{colour}" stroke-width="7" fill="none" stroke-linecap="round" stroke-opacity="{opacity}"/>')
    return "".join(out)


def reeds(x0, count, colour="#3d9a46"):
    out = []
    for i in range(count):
        x = x0 + i * 26
        top = 820 - (i % 3) * 60
        out.append(f'<path d="M{x} {H} Q{x - 10} {top + 120} {x + 6} {top}" stroke="{colour}" stroke-width="12" fill="none" stroke-linecap="round"/>')
        if i % 2 == 0:
            out.append(f'<rect x="{x - 4}" y="{top + 10}" width="16" height="58" rx="8" fill="#8a5a2b"/>')
    return "".join(out)


def lily(x, y, s=1.0, flower=None):
    pad = (f'<g transform="translate({x} {y}) scale({s})"><path d="M0 0 L60 -10 A62 30 0 1 1 60 10 Z" fill="#3fae4a"/>'
           f'<path d="M0 0 L50 0" stroke="#2f8a3a" stroke-width="4"/>')
    if flower:
        petals = "".join(f'<ellipse cx="{14 * math.cos(math.radians(a)):.1f}" cy="{-20 + 8 * math.sin(math.radians(a)):.1f}" '
                         f'rx="12" ry="20" transform="rotate({a - 90} {14 * math.cos(math.radians(a)):.1f} {-20 + 8 * math.sin(math.radians(a)):.1f})" fill="{flower}"/>'
                         for a in range(0, 360, 60))
        pad += petals + '<circle cx="0" cy="-20" r="8" fill="#ffe36b"/>'
    return pad + "</g>"


def hills(colours):
    return "".join(f'<path d="M0 {HORIZON + 10} Q{300 + i * 200} {HORIZON - 120 + i * 40} {800 + i * 150} {HORIZON - 10} '
                   f'T{W} {HORIZON - 20 + i * 10} L{W} {HORIZON + 10} Z" fill="{c}"/>' for i, c in enumerate(colours))


def water_bg(key):
    v = C.WATER_BACKGROUNDS[key]
    defs = (S.sky("s", *v["sky"]) +
            f'<linearGradient id="w" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{v["water"][0]}"/>'
            f'<stop offset="1" stop-color="{v["water"][1]}"/></linearGradient>')
    body = f'<rect width="{W}" height="{H}" fill="url(#s)"/>'
    if v.get("sun"):
        x, y = v["sun"]
        body += S.sun(x, y, 80)
    if v.get("sunset"):
        body += f'<circle cx="{W / 2}" cy="{HORIZON}" r="170" fill="#ffb347"/><circle cx="{W / 2}" cy="{HORIZON}" r="130" fill="#ffd36b"/>'
    for cx, cy, cs in v.get("clouds", []):
        body += S.cloud(cx, cy, cs, 0.9)
    body += hills(v["hills"])
    if v.get("sunset"):
        # The setting sun sinks behind a round hill of its own, so that it lies behind the hills, not over them.
        body += (f'<path d="M{W / 2 - 420} {HORIZON + 10} Q{W / 2} {HORIZON - 150} {W / 2 + 420} {HORIZON + 10} Z" '
                 f'fill="{v["hills"][-1]}"/>')
    for tx, ts in v.get("trees", []):
        body += S.tree(tx, HORIZON - 10, ts)
    if v.get("island"):
        body += (f'<ellipse cx="1500" cy="{HORIZON + 8}" rx="210" ry="46" fill="#f5d98b"/>'
                 f'<path d="M1500 {HORIZON} Q1490 {HORIZON - 120} 1530 {HORIZON - 190}" stroke="#8a5a2b" stroke-width="16" fill="none"/>'
                 + "".join(f'<path d="M1530 {HORIZON - 190} q{dx} {dy} {dx * 2} {dy // 2}" stroke="#3fae4a" stroke-width="22" fill="none" stroke-linecap="round"/>'
                           for dx, dy in [(-60, -10), (60, -10), (-40, 40), (50, 40)]))
    body += f'<rect x="0" y="{HORIZON}" width="{W}" height="{H - HORIZON}" fill="url(#w)"/>'
    if v.get("sunset"):
        body += "".join(f'<rect x="{W / 2 - wdt / 2}" y="{y}" width="{wdt}" height="10" rx="5" fill="#ffd36b" fill-opacity="0.55"/>'
                        for y, wdt in [(HORIZON + 20, 300), (HORIZON + 60, 220), (HORIZON + 110, 160), (HORIZON + 170, 110)])
    body += waves(v["wave"], range(HORIZON + 60, H, 95))
    for lx, ly, ls, lf in v.get("lilies", []):
        body += lily(lx, ly, ls, lf)
    if v.get("reeds"):
        body += reeds(20, 6) + reeds(W - 170, 6)
    return S.svg_doc(W, H, body, defs)


# ---------------------------------------------------------------- the two new birds' calls


def bird_calls():
    import numpy as np  # noqa: F401  (the synth helpers need it)
    import sounds as A

    def honk(f, d):
        return A.osc(f * (1 + 0.04 * np.sin(np.pi * np.linspace(0, 1, int(d * A.SR)))), d, "saw") * A.env(d, 0.02, 0.08)

    goose = A.cat(honk(420, 0.22), A.silence(0.08), honk(440, 0.22), A.silence(0.12), honk(400, 0.3))
    d = 0.5

    def squawk(f0, f1, d):
        return A.osc(A.expo(f0, f1, d) * (1 + 0.06 * A.osc(28, d)), d, "saw") * A.env(d, 0.02, 0.12)

    penguin = A.cat(squawk(520, 760, d), A.silence(0.06), squawk(560, 820, 0.35), A.silence(0.06), squawk(700, 480, 0.6))
    return {"goose": (goose, ["bandpass", "900", "1q", "lowpass", "2600"]),
            "penguin": (penguin, ["bandpass", "1200", "1.2q", "overdrive", "6"])}


def main():
    os.makedirs(S.OUT, exist_ok=True)
    drawn = {}
    for name, colour in C.SHAPE_PIECES.items():
        drawn[f"shapepiece_{name}"] = piece_svg(name, colour)
        drawn[f"shapeplace_{name}"] = place_svg(name, colour)
    for key, colour in C.BOAT_HULLS.items():
        drawn[key] = (sail_hull_svg if key.startswith("sailboat") else duck_hull_svg)(colour)
    drawn.update({"sailboat_sail": sail_svg(),
                  "fountain_jet": fountain_jet_svg(), "fountain_basin": fountain_basin_svg(),
                  "duckboat_back": duck_back_svg(), "duck_seat": seat_svg()})
    for key in C.WATER_BACKGROUNDS:
        drawn[key] = water_bg(key)
    for key, svg in drawn.items():
        S.render_svg_text(key, svg)
    for key, (emoji, _) in C.WATER_BIRDS_NEW.items():
        S.render_emoji(key, emoji, 256)
    if "--no-calls" not in sys.argv:
        import sounds as A
        for key, (x, fx) in bird_calls().items():
            A.save(os.path.join(A.CALLS, key + ".wav"), x, fx)
    print(f"boats: {len(drawn) + len(C.WATER_BIRDS_NEW)} sprites" + ("" if "--no-calls" in sys.argv else ", 2 calls"))


if __name__ == "__main__":
    main()
