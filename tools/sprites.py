#!/usr/bin/env python3
"""Render every sprite of the game into content/sprites/<key>.png.

Picture sources: the Fluent flat emoji SVGs (where tools/inputs.py says) plus
shapes, scenes, buttons and cards drawn here as SVG.  Rendering uses
rsvg-convert; trimming and resizing uses ImageMagick; pngquant shrinks files.
"""
import math
import os
import re
import subprocess
import sys
from concurrent.futures import ThreadPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import catalog as C  # noqa: E402
import inputs  # noqa: E402
from inputs import EMOJI_DIR, ROOT  # noqa: E402,F401

inputs.need(*inputs.PICTURES, emoji=True)
OUT = os.path.join(inputs.CONTENT, "sprites")
TMP = inputs.scratch("dropzoo_sprites_")
FONT = "Comfortaa"


def run(*cmd):
    subprocess.run(cmd, check=True)


def emoji_svg(name):
    with open(os.path.join(EMOJI_DIR, name + ".svg"), encoding="utf-8") as f:
        return f.read()


def emoji_inner(name, recolor=None):
    s = emoji_svg(name)
    s = re.sub(r"^.*?<svg[^>]*>", "", s, flags=re.S)
    s = s.replace("</svg>", "")
    if recolor:
        s = re.sub(r'fill="#[0-9a-fA-F]{3,8}"', f'fill="{recolor}"', s)
    return s


def nest(name, x, y, size, recolor=None, extra=""):
    """An emoji placed as a nested picture inside one of our SVGs."""
    return (f'<svg x="{x}" y="{y}" width="{size}" height="{size}" viewBox="0 0 32 32" '
            f'fill="none" {extra}>{emoji_inner(name, recolor)}</svg>')


def svg_doc(w, h, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" '
            f'viewBox="0 0 {w} {h}"><defs>{defs}</defs>{body}</svg>')


def optimise(path):
    subprocess.run(["pngquant", "--force", "--skip-if-larger", "--quality", "70-98",
                    "--speed", "3", "--ext", ".png", path],
                   stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def render_svg_text(key, svg, trim=False, fit=None):
    src = os.path.join(TMP, key + ".svg")
    with open(src, "w", encoding="utf-8") as f:
        f.write(svg)
    render_file(key, src, trim=trim, fit=fit)


def render_file(key, src, trim=False, fit=None, scale_px=None, turn=0):
    with inputs.replacing(os.path.join(OUT, key + ".png")) as dst:
        if trim:
            big = os.path.join(TMP, key + "_big.png")
            px = scale_px or 1024
            run("rsvg-convert", "-w", str(px), "-h", str(px), "--keep-aspect-ratio", src, "-o", big)
            turning = ["-background", "none", "-rotate", str(turn)] if turn else []
            run("convert", big, *turning, "-trim", "+repage", "-filter", "Lanczos",
                "-resize", f"{fit}x{fit}", "-strip", "-define", "png:exclude-chunks=date,time", dst)
        else:
            run("rsvg-convert", src, "-o", dst)
        optimise(dst)


# ---------------------------------------------------------------- emoji
# Emoji drawn from above whose body runs up the picture: turned (degrees clockwise) so that the animal lies along the
# ground as it does, beside the other animals drawn from the side.
LYING = {"crocodile": 90}


def render_emoji(key, name, size):
    src = os.path.join(EMOJI_DIR, name + ".svg")
    render_file(key, src, trim=True, fit=size, scale_px=max(1024, size * 3), turn=LYING.get(key, 0))


# ---------------------------------------------------------------- drawn bits
def hen_svg():
    """A whole hen, where the emoji set has only a chicken's head: its rooster repainted in a hen's browns, the long
    sickle tail swapped for a hen's short one."""
    s = emoji_svg("rooster")
    s = re.sub(r'<path fill="#44911b"[^>]*/>', "", s)   # the rooster's tail
    for old, new in (("#6d4534", "#c8834a"), ("#a56953", "#a35f2e"), ("#ffb02e", "#e6a15a")):
        s = s.replace(f'fill="{old}"', f'fill="{new}"')
    tail = '<path fill="#8f5228" d="M18.2 13.4c1.6-3.6 4.6-5.3 7.4-4.4 1.2.4 1.3 1.9.3 2.6l-1.4.9 1.9.5c1.2.3 1.5 1.8.5 2.5L25 17H18z"/>'
    return s.replace('<path fill="#ff6723"', tail + '<path fill="#ff6723"', 1)


def mascot_svgs():
    fox = emoji_svg("fox")
    # right eye -> a happy closed-eye arc
    wink = fox.replace("M18 18a1 1 0 1 1 2 0v1a1 1 0 1 1-2 0z", "")
    wink = wink.replace(
        "</svg>",
        '<path d="M17.7 19.1Q19 17.2 20.3 19.1" stroke="#212121" stroke-width="1.05" '
        'stroke-linecap="round" fill="none"/></svg>')
    return fox, wink


def egg_cracked_svg():
    inner = emoji_inner("egg")
    zig = "6,16 8.5,13.8 10.5,16.6 12.8,13.6 15,16.8 17.2,13.6 19.4,16.8 21.6,13.7 23.8,16.5 26.5,14.2"
    top = f"0,-10 32,-10 32,14.2 {' '.join(reversed(zig.split()))} 0,16"
    bot = f"0,16 {zig} 32,14.2 32,40 0,40"
    inside = ('<ellipse cx="16.2" cy="15.4" rx="9.4" ry="1.6" fill="#fff4dc"/>')
    body = (f'<clipPath id="t"><polygon points="{top}"/></clipPath>'
            f'<clipPath id="b"><polygon points="{bot}"/></clipPath>'
            f'<g transform="translate(-2.2 3.5)"><g clip-path="url(#b)">{inner}</g>{inside}</g>'
            f'<g transform="translate(1.6 -3.2) rotate(16 26 14)"><g clip-path="url(#t)">{inner}</g></g>')
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="512" height="512" '
            f'viewBox="-3 -4 38 38" fill="none">{body}</svg>')


# The reward egg: a big egg with a zigzag band, stripes and dots under a dark outline, so that it reads as a present.
REWARD_EGG = "M200 22 C318 22 382 236 382 330 C382 432 302 492 200 492 C98 492 18 432 18 330 C18 236 82 22 200 22 Z"
EGG_ZIGZAG = [(10, 262), (45, 228), (80, 262), (115, 228), (150, 262), (185, 228), (220, 262), (255, 228), (290, 262),
              (325, 228), (360, 262), (395, 232)]


def reward_egg_body():
    """The egg's pattern inside its own outline (a 400 x 500 picture)."""
    zig = " ".join(f"{x},{y}" for x, y in EGG_ZIGZAG)
    under = " ".join(f"{x},{y + 46}" for x, y in reversed(EGG_ZIGZAG))
    dots = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{c}"/>'
                   for x, y, r, c in [(130, 120, 16, "#ff7eb6"), (250, 100, 13, "#5ec8ff"), (200, 165, 15, "#ffb13b"),
                                      (100, 190, 12, "#7ad66b"), (300, 185, 14, "#ff7eb6"), (120, 400, 15, "#5ec8ff"),
                                      (210, 430, 14, "#ff7eb6"), (300, 395, 16, "#7ad66b"), (200, 360, 11, "#ffb13b")])
    return (f'<clipPath id="egg"><path d="{REWARD_EGG}"/></clipPath>'
            f'<g clip-path="url(#egg)"><rect x="0" y="0" width="400" height="500" fill="#fff4cf"/>'
            f'<rect x="0" y="318" width="400" height="26" fill="#8fd3ff"/><rect x="0" y="204" width="400" height="14" fill="#ffd23f"/>'
            f'<polygon points="{zig} {under}" fill="#ff5f9e"/>{dots}'
            '<ellipse cx="135" cy="130" rx="38" ry="70" fill="#ffffff" fill-opacity="0.55" transform="rotate(20 135 130)"/></g>'
            f'<path d="{REWARD_EGG}" fill="none" stroke="#4b2a7b" stroke-width="16" stroke-linejoin="round"/>')


def reward_egg_svg():
    return svg_doc(400, 500, reward_egg_body())


# The egg's pieces for its opening, each drawn in the whole egg's own frame (its outline and stroke, as the whole egg's
# trimmed picture holds it), so that they lie exactly on the whole egg: the inside of the shell, the lower half in front
# of it (a sticker rises between the two) and the lid, which lifts off along the crack.
EGG_FRAME = "10 14 380 486"
EGG_CRACK = [(x, y + 16) for x, y in EGG_ZIGZAG]
EGG_INK = "#4b2a7b"


def egg_piece_svg(body):
    """A piece of the egg in the whole egg's frame, at the whole egg's picture size."""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="400" height="512" viewBox="{EGG_FRAME}">'
            f'<defs><clipPath id="shell"><path d="{REWARD_EGG}"/></clipPath></defs>{body}</svg>')


def egg_crack_line():
    """The crack along the edge of a half, inside the egg's outline."""
    crack = " ".join(f"{x},{y}" for x, y in EGG_CRACK)
    return (f'<g clip-path="url(#shell)"><polyline points="{crack}" fill="none" stroke="{EGG_INK}" stroke-width="9" '
            'stroke-linejoin="round" stroke-linecap="round"/></g>')


def reward_egg_half_svg(upper):
    """The lid (upper) or the lower half of the egg, cut along the crack."""
    crack = " ".join(f"{x},{y}" for x, y in EGG_CRACK)
    first, last = EGG_CRACK[0], EGG_CRACK[-1]
    if upper:
        cut = f"0,-200 400,-200 400,{last[1]} {' '.join(reversed(crack.split()))} 0,{first[1]}"
    else:
        cut = f"0,{first[1]} {crack} 400,{last[1]} 400,600 0,600"
    return egg_piece_svg(f'<clipPath id="half"><polygon points="{cut}"/></clipPath>'
                         f'<g clip-path="url(#half)">{reward_egg_body()}</g>{egg_crack_line()}')


def reward_egg_inside_svg():
    """What shows of the shell's inside once the lid is off: the hollow, darker at the back, within its rim."""
    defs = ('<linearGradient id="hollow" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#d9b27a"/>'
            '<stop offset="1" stop-color="#fff0cf"/></linearGradient>')
    return egg_piece_svg(f'<defs>{defs}</defs><g clip-path="url(#shell)">'
                         f'<ellipse cx="200" cy="262" rx="182" ry="40" fill="url(#hollow)" stroke="{EGG_INK}" '
                         'stroke-width="9"/></g>')


def reward_spot_svg():
    """The egg's own clear spot: a warm light, solid most of the way out, so that nothing of the scene shows through
    around the egg, fading at its rim."""
    defs = ('<radialGradient id="g"><stop offset="0" stop-color="#fffbe8" stop-opacity="1"/>'
            '<stop offset="0.72" stop-color="#fff1b8" stop-opacity="1"/><stop offset="1" stop-color="#ffe27a" stop-opacity="0"/></radialGradient>')
    return svg_doc(800, 800, '<circle cx="400" cy="400" r="400" fill="url(#g)"/>', defs)


def reward_rays_svg():
    """Rays behind a sticker, so that it shines."""
    defs = ('<radialGradient id="f"><stop offset="0.2" stop-color="#ffffff" stop-opacity="1"/>'
            '<stop offset="1" stop-color="#ffffff" stop-opacity="0"/></radialGradient><mask id="m">'
            '<circle cx="320" cy="320" r="320" fill="url(#f)"/></mask>')
    rays = "".join(f'<polygon points="320,320 {320 + 330 * math.cos(math.radians(a - 9)):.1f},{320 + 330 * math.sin(math.radians(a - 9)):.1f} '
                   f'{320 + 330 * math.cos(math.radians(a + 9)):.1f},{320 + 330 * math.sin(math.radians(a + 9)):.1f}" '
                   f'fill="{"#ffd23f" if (a // 30) % 2 == 0 else "#ff9fcb"}"/>' for a in range(0, 360, 30))
    return svg_doc(640, 640, f'<g mask="url(#m)"><circle cx="320" cy="320" r="150" fill="#fff6c2"/>{rays}</g>', defs)


def boat_svg():
    body = """
<path d="M20 96 L480 96 Q468 200 392 236 L118 236 Q38 206 20 96 Z" fill="#e8412c"/>
<path d="M20 96 L480 96 L476 122 L24 122 Z" fill="#ffffff"/>
<path d="M30 150 L470 150 Q466 164 460 176 L40 176 Q34 164 30 150 Z" fill="#ffd23f"/>
<circle cx="150" cy="206" r="13" fill="#ffffff"/><circle cx="150" cy="206" r="8" fill="#6fc8ff"/>
<circle cx="250" cy="210" r="13" fill="#ffffff"/><circle cx="250" cy="210" r="8" fill="#6fc8ff"/>
<circle cx="350" cy="206" r="13" fill="#ffffff"/><circle cx="350" cy="206" r="8" fill="#6fc8ff"/>
<rect x="8" y="82" width="484" height="20" rx="10" fill="#8a4b24"/>"""
    return svg_doc(500, 250, body)


def sail_svg():
    body = """
<rect x="112" y="20" width="14" height="470" rx="7" fill="#8a4b24"/>
<path d="M126 40 L126 440 L420 440 Q330 250 126 40 Z" fill="#ffffff" stroke="#dfe6ef" stroke-width="6"/>
<path d="M126 180 L268 180 Q288 210 302 240 L126 240 Z" fill="#2f7df6"/>
<path d="M126 320 L360 320 Q374 350 386 380 L126 380 Z" fill="#2f7df6"/>
<path d="M126 40 L126 70 L60 55 Z" fill="#ff4b4b"/>
<path d="M126 16 L126 42 L70 29 Z" fill="#ffcc1f"/>"""
    return svg_doc(460, 500, body)


def box_svg(col):
    dark = shade(col, 0.7)
    light = shade(col, 1.2)
    body = f"""
<path d="M28 96 L228 96 L214 238 Q213 248 203 248 L53 248 Q43 248 42 238 Z" fill="{col}"/>
<path d="M22 80 L234 80 L234 108 Q234 114 228 114 L28 114 Q22 114 22 108 Z" fill="{dark}"/>
<path d="M22 80 L2 30 L96 30 L120 80 Z" fill="{shade(col, 0.85)}"/>
<path d="M234 80 L254 30 L160 30 L136 80 Z" fill="{shade(col, 0.85)}"/>
<path d="M60 140 L196 140" stroke="#ffffff" stroke-opacity="0.35" stroke-width="10" stroke-linecap="round"/>
<circle cx="128" cy="188" r="26" fill="#ffffff" fill-opacity="0.35"/>"""
    return svg_doc(256, 256, body)


def shade(hexcol, f):
    h = hexcol.lstrip("#")
    r, g, b = (int(h[i:i + 2], 16) for i in (0, 2, 4))
    if f >= 1:
        r, g, b = (int(c + (255 - c) * (f - 1) * 2.5) for c in (r, g, b))
    else:
        r, g, b = (int(c * f) for c in (r, g, b))
    r, g, b = (max(0, min(255, c)) for c in (r, g, b))
    return f"#{r:02x}{g:02x}{b:02x}"


def ball_svg(col):
    body = f"""
<circle cx="128" cy="128" r="118" fill="{col}"/>
<path d="M128 10 A118 118 0 0 1 246 128 L128 128 Z" fill="#ffffff" fill-opacity="0.25"/>
<path d="M128 246 A118 118 0 0 1 10 128 L128 128 Z" fill="#ffffff" fill-opacity="0.25"/>
<polygon points="{star_points(128, 132, 58, 25)}" fill="#ffffff" stroke="#ffffff" stroke-width="6" stroke-linejoin="round"/>
<circle cx="128" cy="128" r="118" fill="none" stroke="{shade(col, 0.72)}" stroke-width="8"/>
<ellipse cx="80" cy="62" rx="30" ry="16" transform="rotate(-35 80 62)" fill="#ffffff" fill-opacity="0.6"/>"""
    return svg_doc(256, 256, body)


def block_svg(col):
    body = f"""
<path d="M128 12 L236 64 L128 116 L20 64 Z" fill="{shade(col, 1.15)}"/>
<path d="M20 64 L128 116 L128 244 L20 192 Z" fill="{col}"/>
<path d="M236 64 L128 116 L128 244 L236 192 Z" fill="{shade(col, 0.75)}"/>
<path d="M40 100 L108 132 L108 204 L40 172 Z" fill="#ffffff" fill-opacity="0.3"/>
<path d="M148 132 L216 100 L216 172 L148 204 Z" fill="#ffffff" fill-opacity="0.18"/>
<path d="M128 12 L236 64 L236 192 L128 244 L20 192 L20 64 Z" fill="none" stroke="{shade(col, 0.6)}"
 stroke-width="6" stroke-linejoin="round"/>"""
    return svg_doc(256, 256, body)


def balloon_svg(col):
    body = f"""
<path d="M128 196 Q112 222 132 236 Q150 248 128 256" stroke="#7a7a7a" stroke-width="4" fill="none"/>
<path d="M118 200 L138 200 L132 188 L124 188 Z" fill="{shade(col, 0.75)}"/>
<ellipse cx="128" cy="100" rx="84" ry="96" fill="{col}"/>
<ellipse cx="94" cy="60" rx="20" ry="32" transform="rotate(25 94 60)" fill="#ffffff" fill-opacity="0.5"/>"""
    return svg_doc(256, 256, body)


def star_points(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append(f"{cx + r * math.cos(a):.1f},{cy + r * math.sin(a):.1f}")
    return " ".join(pts)


def poly_points(cx, cy, r, n, rot=-90):
    return " ".join(f"{cx + r * math.cos(math.radians(rot + i * 360 / n)):.1f},"
                    f"{cy + r * math.sin(math.radians(rot + i * 360 / n)):.1f}" for i in range(n))


HEART = "M128 236 C60 186 14 146 14 92 C14 50 46 20 84 20 C104 20 120 30 128 46 C136 30 152 20 172 20 C210 20 242 50 242 92 C242 146 196 186 128 236 Z"


def shape_svg(key, col):
    d = shade(col, 0.72)
    st = f'fill="{col}" stroke="{d}" stroke-width="10" stroke-linejoin="round"'
    w, h = 256, 256
    if key == "shape_circle":
        el = f'<circle cx="128" cy="128" r="112" {st}/>'
    elif key == "shape_square":
        el = f'<rect x="18" y="18" width="220" height="220" rx="22" {st}/>'
    elif key == "shape_triangle":
        el = f'<polygon points="128,18 242,228 14,228" {st}/>'
    elif key == "shape_star":
        el = f'<polygon points="{star_points(128, 136, 122, 52)}" {st}/>'
    elif key == "shape_heart":
        el = f'<path d="{HEART}" {st}/>'
    elif key == "shape_rectangle":
        w, h = 256, 160
        el = f'<rect x="10" y="10" width="236" height="140" rx="18" {st}/>'
    elif key == "shape_oval":
        w, h = 256, 180
        el = f'<ellipse cx="128" cy="90" rx="116" ry="80" {st}/>'
    elif key == "shape_hexagon":
        el = f'<polygon points="{poly_points(128, 128, 118, 6, 0)}" {st}/>'
    elif key == "shape_pentagon":
        el = f'<polygon points="{poly_points(128, 136, 120, 5)}" {st}/>'
    elif key == "shape_diamond":
        el = f'<polygon points="128,10 236,128 128,246 20,128" {st}/>'
    else:
        raise KeyError(key)
    shine = f'<ellipse cx="{w * 0.36:.0f}" cy="{h * 0.3:.0f}" rx="{w * 0.1:.0f}" ry="{h * 0.06:.0f}" ' \
            f'fill="#ffffff" fill-opacity="0.45" transform="rotate(-30 {w * 0.36:.0f} {h * 0.3:.0f})"/>'
    return svg_doc(w, h, el + shine)


def star_empty_svg():
    return svg_doc(256, 256, f'<polygon points="{star_points(128, 138, 118, 50)}" fill="#ffffff" '
                             f'fill-opacity="0.55" stroke="#b9b3c9" stroke-width="14" stroke-linejoin="round"/>')


CONFETTI_COLS = ["#ff4b4b", "#ffcc1f", "#2f7df6", "#2fbf57", "#ff5fa8", "#9b59ff", "#ff9f1a", "#1fc7d4"]


def confetti_svg(i):
    c = CONFETTI_COLS[i % len(CONFETTI_COLS)]
    kind = i % 4
    if kind == 0:
        el = f'<rect x="14" y="24" width="36" height="16" rx="3" fill="{c}" transform="rotate(20 32 32)"/>'
    elif kind == 1:
        el = f'<circle cx="32" cy="32" r="16" fill="{c}"/>'
    elif kind == 2:
        el = f'<polygon points="{star_points(32, 34, 28, 12)}" fill="{c}"/>'
    else:
        el = (f'<path d="M8 36 Q16 20 24 36 T40 36 T56 36" stroke="{c}" stroke-width="8" '
              f'fill="none" stroke-linecap="round"/>')
    return svg_doc(64, 64, el)


def card_svg(back):
    if back:
        dots = "".join(f'<polygon points="{star_points(x, y, 16, 7)}" fill="#ffffff" fill-opacity="0.28"/>'
                       for x in range(40, 240, 58) for y in range(44, 320, 58))
        body = f"""
<rect x="6" y="6" width="244" height="308" rx="28" fill="url(#g)" stroke="#ffffff" stroke-width="10"/>
{dots}
<circle cx="128" cy="160" r="58" fill="#ffffff" fill-opacity="0.9"/>
<polygon points="{star_points(128, 164, 44, 19)}" fill="#ffcc1f" stroke="#ff9f1a" stroke-width="5" stroke-linejoin="round"/>"""
        defs = ('<linearGradient id="g" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#7b6cff"/>'
                '<stop offset="1" stop-color="#3fa9ff"/></linearGradient>')
    else:
        body = """
<rect x="6" y="6" width="244" height="308" rx="28" fill="#ffffff" stroke="#7b6cff" stroke-width="10"/>
<rect x="20" y="20" width="216" height="280" rx="18" fill="#fff8e6"/>"""
        defs = ""
    return svg_doc(256, 320, body, defs)


def syllable_svg(text, col):
    body = f"""
<path d="M128 20 C196 20 240 60 240 116 C240 172 196 208 140 208 L104 240 L108 206 C56 198 16 164 16 116 C16 60 60 20 128 20 Z"
 fill="{col}" stroke="#ffffff" stroke-width="10" stroke-linejoin="round"/>
<ellipse cx="76" cy="62" rx="26" ry="12" transform="rotate(-25 76 62)" fill="#ffffff" fill-opacity="0.45"/>
<text x="128" y="150" text-anchor="middle" font-family="{FONT}" font-weight="bold" font-size="104"
 fill="#ffffff" stroke="{shade(col, 0.6)}" stroke-width="6" paint-order="stroke">{text}</text>"""
    return svg_doc(256, 256, body)


def round_button(emoji, col, slash=False, grey=False):
    face = nest(emoji, 44, 44, 104, recolor="#9a9aa8" if grey else None)
    sl = ('<path d="M52 52 L140 140" stroke="#ffffff" stroke-width="22" stroke-linecap="round"/>'
          '<path d="M52 52 L140 140" stroke="#e8412c" stroke-width="12" stroke-linecap="round"/>') if slash else ""
    body = f"""
<circle cx="96" cy="100" r="88" fill="{shade(col, 0.7)}"/>
<circle cx="96" cy="92" r="88" fill="{col}"/>
<circle cx="96" cy="92" r="76" fill="#ffffff" fill-opacity="0.25"/>
{face}{sl}"""
    return svg_doc(192, 192, body)


TILE_COLS = ["#ff7a59", "#ffc23d", "#5ccf6e", "#3fb6ff", "#9b7bff", "#ff6fae", "#29cfc0",
             "#ff9f1a", "#7ed321", "#4d8bff", "#ff5d5d", "#b66dff", "#00b3a6", "#f7a21b", "#ffb81c"]


def tile_svg(idx, content):
    col = TILE_COLS[idx % len(TILE_COLS)]
    body = f"""
<rect x="8" y="14" width="304" height="300" rx="56" fill="{shade(col, 0.7)}"/>
<rect x="8" y="6" width="304" height="300" rx="56" fill="url(#g)"/>
<rect x="24" y="20" width="272" height="272" rx="44" fill="#ffffff" fill-opacity="0.22"/>
<ellipse cx="96" cy="46" rx="56" ry="14" fill="#ffffff" fill-opacity="0.35"/>
{content}"""
    defs = (f'<linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{shade(col, 1.15)}"/>'
            f'<stop offset="1" stop-color="{col}"/></linearGradient>')
    return svg_doc(320, 320, body, defs)


def inner_of(svg):
    """Our own SVG as a nestable fragment."""
    m = re.match(r'<svg[^>]*viewBox="([^"]+)"[^>]*>(.*)</svg>$', svg, flags=re.S)
    return m.group(1), m.group(2)


def place(svg, x, y, w, h):
    vb, body = inner_of(svg)
    return f'<svg x="{x}" y="{y}" width="{w}" height="{h}" viewBox="{vb}">{body}</svg>'


def menu_tiles():
    s = {}
    s["menu_shadows"] = (nest("elephant", 40, 60, 190, recolor="#3b3553") +
                         nest("elephant", 150, 120, 140))
    s["menu_shapes"] = (place(shape_svg("shape_star", C.SHAPES["shape_star"]), 40, 40, 130, 130) +
                        place(shape_svg("shape_circle", C.SHAPES["shape_circle"]), 160, 60, 110, 110) +
                        place(shape_svg("shape_triangle", C.SHAPES["shape_triangle"]), 60, 170, 110, 110) +
                        place(shape_svg("shape_square", C.SHAPES["shape_square"]), 175, 175, 95, 95))
    s["menu_mother_baby"] = place(hen_svg(), 26, 40, 200, 200) + nest("baby-chick", 180, 166, 104)
    s["menu_jigsaw"] = nest("puzzle-piece", 50, 45, 220)
    s["menu_duck_boat"] = (place(boat_svg(), 30, 150, 260, 130) + nest("duck", 70, 70, 110) +
                           nest("duck", 150, 80, 100))
    s["menu_tractor"] = nest("tractor", 40, 40, 240)
    s["menu_fruit"] = nest("basket", 62, 96, 196) + nest("red-apple", 62, 34, 106) + nest("banana", 150, 32, 116)
    s["menu_numbers"] = nest("keycap-1", 30, 40, 120) + nest("keycap-2", 170, 40, 120) + nest("keycap-3", 100, 160, 120)
    s["menu_feeding"] = nest("rabbit", 30, 60, 190) + nest("carrot", 180, 150, 110)
    s["menu_toys"] = nest("teddy-bear", 40, 50, 170) + nest("soccer-ball", 180, 170, 100) + nest("kite", 180, 40, 100)
    s["menu_colours"] = (place(ball_svg(C.COLOURS["red"]), 40, 40, 110, 110) +
                         place(block_svg(C.COLOURS["blue"]), 170, 40, 110, 110) +
                         place(box_svg(C.COLOURS["yellow"]), 90, 150, 140, 140))
    s["menu_cards"] = (f'<g transform="rotate(-12 110 170)">{place(card_svg(True), 40, 60, 140, 175)}</g>'
                       f'<g transform="rotate(10 210 170)">{place(card_svg(False), 140, 60, 140, 175)}</g>'
                       + nest("cow", 162, 100, 96))
    s["menu_sounds"] = nest("speaker-high-volume", 160, 40, 120) + nest("cow", 40, 110, 180)
    s["menu_names"] = nest("speech-balloon", 150, 30, 140) + nest("lion", 40, 120, 170)
    # The sticker album: an open book with stickers on its pages.
    s["menu_album"] = (nest("open-book", 32, 24, 256) + nest("glowing-star", 66, 76, 80) + nest("rainbow", 80, 156, 62)
                       + nest("red-heart", 176, 80, 68) + nest("unicorn", 174, 150, 68))
    return s


# ---------------------------------------------------------------- backgrounds
def cloud(x, y, s=1.0, op=0.95):
    return (f'<g transform="translate({x} {y}) scale({s})" fill="#ffffff" fill-opacity="{op}">'
            '<ellipse cx="0" cy="0" rx="110" ry="50"/><ellipse cx="-70" cy="10" rx="70" ry="40"/>'
            '<ellipse cx="70" cy="12" rx="80" ry="38"/><ellipse cx="10" cy="-40" rx="70" ry="52"/></g>')


def sun(x, y, r=90):
    rays = "".join(
        f'<rect x="{-8}" y="{-r - 60}" width="16" height="44" rx="8" transform="rotate({a})"/>'
        for a in range(0, 360, 30))
    return (f'<g transform="translate({x} {y})"><g fill="#ffd84a" fill-opacity="0.8">{rays}</g>'
            f'<circle r="{r}" fill="#ffd23f"/><circle r="{r - 16}" fill="#ffe36b"/></g>')


def sky(id_, top, bottom):
    return (f'<linearGradient id="{id_}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
            f'<stop offset="1" stop-color="{bottom}"/></linearGradient>')


def tree(x, y, s=1.0):
    return (f'<g transform="translate({x} {y}) scale({s})"><rect x="-14" y="-40" width="28" height="120" rx="10" fill="#8a5a2b"/>'
            '<circle cx="0" cy="-90" r="80" fill="#3fae4a"/><circle cx="-50" cy="-50" r="55" fill="#46bd52"/>'
            '<circle cx="50" cy="-55" r="58" fill="#39a443"/><circle cx="-20" cy="-120" r="40" fill="#58cc63"/></g>')


def flower(x, y, col):
    petals = "".join(f'<circle cx="{12 * math.cos(math.radians(a)):.1f}" cy="{12 * math.sin(math.radians(a)):.1f}" r="10" fill="{col}"/>'
                     for a in range(0, 360, 72))
    return (f'<g transform="translate({x} {y})"><rect x="-2" y="0" width="4" height="34" fill="#2f9a3a"/>'
            f'{petals}<circle r="8" fill="#ffe36b"/></g>')


def bg_svg(key):
    W, H = 1920, 1080
    defs = ""
    if key == "bg_farm":
        defs = sky("s", "#6fc8ff", "#d9f3ff")
        barn = ('<g transform="translate(1380 560)"><rect x="0" y="60" width="300" height="220" fill="#d9412b"/>'
                '<polygon points="-20,70 150,-40 320,70" fill="#9b2c1e"/><rect x="110" y="150" width="80" height="130" fill="#ffffff"/>'
                '<rect x="118" y="158" width="64" height="122" fill="#b8321f"/><path d="M118 158 L182 280 M182 158 L118 280" stroke="#ffffff" stroke-width="8"/>'
                '<rect x="125" y="80" width="50" height="44" fill="#ffffff"/><rect x="131" y="86" width="38" height="32" fill="#7a2215"/></g>')
        fence = "".join(f'<rect x="{x}" y="860" width="22" height="110" rx="6" fill="#f2e2c4"/>' for x in range(20, 1920, 90))
        fence += '<rect x="0" y="885" width="1920" height="18" fill="#f2e2c4"/><rect x="0" y="930" width="1920" height="18" fill="#f2e2c4"/>'
        # the sun keeps clear of the top-left corner, where the house button sits
        body = (f'<rect width="{W}" height="{H}" fill="url(#s)"/>{sun(520, 165)}'
                f'{cloud(760, 175)}{cloud(1250, 120, 0.8)}{cloud(1650, 230, 0.6)}'
                '<path d="M0 650 Q380 480 800 620 T1920 560 L1920 1080 L0 1080 Z" fill="#8fd46b"/>'
                f'{barn}'
                '<path d="M0 800 Q500 660 1000 780 T1920 740 L1920 1080 L0 1080 Z" fill="#6cc24a"/>'
                f'{fence}'
                '<path d="M0 1000 Q600 940 1200 990 T1920 980 L1920 1080 L0 1080 Z" fill="#57ad3a"/>')
    elif key == "bg_africa":
        defs = sky("s", "#ffb35c", "#ffe9a8")

        def acacia(x, y, s):
            return (f'<g transform="translate({x} {y}) scale({s})"><path d="M-10 0 L-6 -140 L-60 -190 M-6 -140 L50 -200" '
                    'stroke="#6b4423" stroke-width="18" fill="none" stroke-linecap="round"/>'
                    '<rect x="-14" y="-150" width="24" height="150" fill="#6b4423"/>'
                    '<ellipse cx="0" cy="-215" rx="170" ry="42" fill="#5d8a2e"/><ellipse cx="-40" cy="-235" rx="110" ry="30" fill="#6f9e37"/></g>')
        body = (f'<rect width="{W}" height="{H}" fill="url(#s)"/>'
                '<circle cx="1450" cy="420" r="170" fill="#ff8a3d" fill-opacity="0.9"/><circle cx="1450" cy="420" r="140" fill="#ffb347"/>'
                '<path d="M0 640 Q300 560 600 630 T1200 610 T1920 620 L1920 1080 L0 1080 Z" fill="#d9a441"/>'
                f'{acacia(380, 700, 1.1)}{acacia(1600, 690, 0.8)}'
                '<path d="M0 760 Q500 690 1000 760 T1920 740 L1920 1080 L0 1080 Z" fill="#e8b651"/>'
                '<path d="M0 930 Q600 860 1200 930 T1920 900 L1920 1080 L0 1080 Z" fill="#f0c866"/>'
                + "".join(f'<path d="M{x} {y} q8 -40 16 0 q8 -50 16 0 q8 -36 16 0" stroke="#b58a2e" stroke-width="5" fill="none"/>'
                          for x, y in [(150, 820), (700, 990), (1100, 850), (1500, 1010), (1800, 880)]))
    elif key == "bg_sea":
        defs = (sky("s", "#9fe3ff", "#e3f7ff") +
                '<linearGradient id="w" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#3cc3f0"/>'
                '<stop offset="1" stop-color="#1a5fb4"/></linearGradient>')
        weeds = "".join(
            f'<path d="M{x} 1080 Q{x - 30} {1000 - h / 2} {x} {1000 - h} Q{x + 30} {1000 - h * 1.3} {x + 10} {1000 - h * 1.6}" '
            f'stroke="{c}" stroke-width="22" fill="none" stroke-linecap="round"/>'
            for x, h, c in [(120, 120, "#2fae5a"), (170, 80, "#3fcf6a"), (820, 100, "#2fae5a"),
                            (1500, 140, "#3fcf6a"), (1560, 90, "#2fae5a"), (1850, 110, "#3fcf6a")])
        bubbles = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="none" stroke="#ffffff" stroke-opacity="0.6" stroke-width="5"/>'
                          for x, y, r in [(300, 500, 16), (330, 430, 10), (1200, 600, 20), (1230, 520, 12),
                                          (1700, 400, 14), (650, 700, 12), (980, 380, 9)])
        rays = "".join(f'<polygon points="{x},200 {x + 80},200 {x + 260},1080 {x + 120},1080" fill="#ffffff" fill-opacity="0.07"/>'
                       for x in (200, 700, 1300))
        body = (f'<rect width="{W}" height="{H}" fill="url(#s)"/>{cloud(400, 90, 0.6)}{cloud(1500, 70, 0.5)}'
                '<path d="M0 200 Q60 170 120 200 T240 200 T360 200 T480 200 T600 200 T720 200 T840 200 T960 200 '
                'T1080 200 T1200 200 T1320 200 T1440 200 T1560 200 T1680 200 T1800 200 T1920 200 L1920 1080 L0 1080 Z" fill="url(#w)"/>'
                f'{rays}{bubbles}'
                '<path d="M0 960 Q300 900 640 950 T1300 930 T1920 950 L1920 1080 L0 1080 Z" fill="#f5d98b"/>'
                f'{weeds}'
                '<circle cx="560" cy="1010" r="22" fill="#ff9fb3"/><circle cx="1300" cy="1000" r="18" fill="#ffb85c"/>')
    elif key == "bg_air":
        defs = sky("s", "#4fb3ff", "#c8ecff")
        rb = "".join(f'<path d="M200 900 A760 620 0 0 1 1720 900" stroke="{c}" stroke-width="44" fill="none" '
                     f'transform="translate(0 {i * 44})" stroke-opacity="0.55"/>'
                     for i, c in enumerate(["#ff4b4b", "#ff9f1a", "#ffd23f", "#2fbf57", "#2f7df6", "#9b59ff"]))
        body = (f'<rect width="{W}" height="{H}" fill="url(#s)"/>{sun(1680, 170, 100)}{rb}'
                f'{cloud(430, 230)}{cloud(900, 320, 1.2)}{cloud(1400, 520, 0.9)}{cloud(500, 640, 0.8)}'
                f'{cloud(1600, 850, 1.1)}{cloud(150, 900, 1.0)}'
                '<path d="M0 1000 Q480 940 960 990 T1920 980 L1920 1080 L0 1080 Z" fill="#8fd46b"/>')
    elif key == "bg_park":
        defs = sky("s", "#7fd0ff", "#e2f6ff")
        flowers = "".join(flower(x, y, c) for x, y, c in [(120, 930, "#ff5fa8"), (260, 990, "#ffcc1f"),
                                                          (1650, 960, "#9b59ff"), (1800, 1010, "#ff4b4b"),
                                                          (1500, 1020, "#ffcc1f"), (420, 1030, "#2f7df6")])
        body = (f'<rect width="{W}" height="{H}" fill="url(#s)"/>{sun(1700, 160)}{cloud(400, 150)}{cloud(1100, 220, 0.8)}'
                '<path d="M0 620 Q480 540 960 610 T1920 600 L1920 1080 L0 1080 Z" fill="#8fd46b"/>'
                f'{tree(220, 640, 1.1)}{tree(1700, 620, 1.0)}{tree(1450, 600, 0.7)}'
                '<path d="M0 700 Q500 660 1000 700 T1920 690 L1920 1080 L0 1080 Z" fill="#74c956"/>'
                '<ellipse cx="960" cy="860" rx="560" ry="150" fill="#5fc4f2"/>'
                '<ellipse cx="960" cy="850" rx="530" ry="130" fill="#7fd6ff"/>'
                '<path d="M560 840 q40 -14 80 0 M1200 880 q40 -14 80 0 M900 800 q40 -14 80 0" stroke="#ffffff" '
                'stroke-width="8" fill="none" stroke-linecap="round" stroke-opacity="0.8"/>'
                f'{flowers}')
    elif key == "bg_menu":
        defs = ('<linearGradient id="s" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#8fd3ff"/>'
                '<stop offset="0.55" stop-color="#b9a8ff"/><stop offset="1" stop-color="#ffb3d9"/></linearGradient>')
        dots = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#ffffff" fill-opacity="0.18"/>'
                       for x, y, r in [(150, 150, 120), (1750, 220, 160), (1600, 900, 200), (300, 950, 150),
                                       (960, 120, 60), (1100, 1000, 90), (700, 600, 50), (1350, 520, 70)])
        stars = "".join(f'<polygon points="{star_points(x, y, r, r * 0.45)}" fill="#ffffff" fill-opacity="0.35"/>'
                        for x, y, r in [(420, 260, 40), (1500, 140, 32), (1820, 560, 36), (90, 600, 30),
                                        (1200, 300, 24), (820, 980, 34)])
        body = (f'<rect width="{W}" height="{H}" fill="url(#s)"/>{dots}{stars}'
                '<path d="M0 980 Q480 900 960 960 T1920 950 L1920 1080 L0 1080 Z" fill="#8fe07a" fill-opacity="0.9"/>')
    return svg_doc(W, H, body, defs)


# ---------------------------------------------------------------- main
def main():
    os.makedirs(OUT, exist_ok=True)
    jobs = []
    for key, (src, size) in C.emoji_sprites().items():
        jobs.append((render_emoji, key, src, size))

    fox, wink = mascot_svgs()
    drawn = {"mascot": (fox, True, 512), "mascot_wink": (wink, True, 512),
             "mother_hen": (hen_svg(), True, 256), "hen": (hen_svg(), True, 256),
             "egg_cracked": (egg_cracked_svg(), True, 512),
             "reward_egg": (reward_egg_svg(), True, 512), "reward_egg_lid": (reward_egg_half_svg(True), False, None),
             "reward_egg_front": (reward_egg_half_svg(False), False, None),
             "reward_egg_inside": (reward_egg_inside_svg(), False, None),
             "reward_spot": (reward_spot_svg(), False, None), "reward_rays": (reward_rays_svg(), False, None),
             "boat": (boat_svg(), True, 512), "sail": (sail_svg(), True, 512),
             "star_empty": (star_empty_svg(), False, None),
             "card_back": (card_svg(True), False, None), "card_front": (card_svg(False), False, None),
             "music_on": (round_button("musical-notes", "#5ccf6e"), False, None),
             "music_off": (round_button("musical-notes", "#b8b8c8", slash=True, grey=True), False, None),
             "home": (round_button("house", "#3fb6ff"), False, None),
             "close": (round_button("cross-mark", "#ff7a59"), False, None),
             "parents": (round_button("locked", "#8a94a6"), False, None)}
    for k, col in C.COLOURS.items():
        drawn[f"box_{k}"] = (box_svg(col), False, None)
        drawn[f"ball_{k}"] = (ball_svg(col), False, None)
        drawn[f"block_{k}"] = (block_svg(col), False, None)
        drawn[f"balloon_{k}"] = (balloon_svg(col), False, None)
    for k, col in C.SHAPES.items():
        drawn[k] = (shape_svg(k, col), False, None)
    for i in range(C.CONFETTI_COUNT):
        drawn[f"confetti_{i + 1}"] = (confetti_svg(i), False, None)
    for syl, col in (("to", "#ff7a59"), ("ka", "#3fb6ff"), ("mu", "#5ccf6e")):
        drawn[f"syllable_{syl}"] = (syllable_svg(syl.upper(), col), False, None)
    for i, (k, content) in enumerate(menu_tiles().items()):
        drawn[k] = (tile_svg(i, content), False, None)
    for k in C.BACKGROUNDS:
        drawn[k] = (bg_svg(k), False, None)
    # A key drawn here replaces its emoji (the whole hen for the emoji set's chicken head).
    jobs = [job for job in jobs if job[1] not in drawn]
    for key, (svg, trim, fit) in drawn.items():
        jobs.append((render_svg_text, key, svg, trim, fit))
    only = set(sys.argv[1:])
    if only:
        unknown = only - {key for _, key, *_ in jobs}
        if unknown:
            sys.exit(f"no sprite {', '.join(sorted(unknown))}")
        jobs = [job for job in jobs if job[1] in only]

    with ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as ex:
        futs = [ex.submit(f, *a) for f, *a in jobs]
        for fu in futs:
            fu.result()
    if only:
        print(f"sprites: {', '.join(sorted(only))} in {OUT}")
        return
    with inputs.replacing(os.path.join(OUT, "pixel.png")) as pixel:
        run("convert", "-size", "4x4", "xc:white", "-strip", "-define", "png:exclude-chunks=date,time", "PNG32:" + pixel)
    print(f"sprites: {len(os.listdir(OUT))} files in {OUT}")


if __name__ == "__main__":
    main()
