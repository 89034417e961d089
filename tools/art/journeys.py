#!/usr/bin/env python3
"""Renders the pictures of the jigsaw and the feeding games into content/sprites/ (only these keys; nothing else is
touched).

Jigsaw, for every animal of catalog.JIGSAW: the picture (the animal standing on its ground shadow on a pale card) cut
into a 3 x 2 grid of pieces with round tabs, so that the six pieces lie edge to edge into the whole card:
  jigsaw_<animal>_<n>       piece n (1 to 6, row by row from the top left): its cell plus a margin for the tabs, so the
                            piece's centre is its cell's centre
  jigsaw_<animal>_slot<n>   the slot of piece n: the piece's shape, faintly dark, with a dashed white cut line
  jigsaw_<animal>_outline   the animal drawn in two tones of blue inside a dark edge, board-sized (it covers the whole
                            animal), so that the place to fill shows which animal it is
  jigsaw_<animal>_whole     the animal alone, board-sized, at exactly the place it has in the pieces
  jigsaw_board_<animal>     the card with a rim, lying under everything: it hides the pieces once they drop behind it;
                            the animal's ground shadow (ground_shadow) lies on it as an object of its own
Shared: ground_shadow (a soft ellipse), think_bubble, plate, puff (the soft white ball of a puff of stars), and for
every animal of catalog.FEEDING_ANIMALS big_<animal>, the animal drawn large.

Needs rsvg-convert, ImageMagick and pngquant, and the Fluent emoji (tools/inputs.py says where; tools/generate.sh
installs them).
Run: python3 tools/art/journeys.py
"""
import base64
import hashlib
import os
import subprocess
import sys

TOOLS = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
sys.path.insert(0, TOOLS)
import catalog as C  # noqa: E402

import inputs  # noqa: E402
from inputs import EMOJI_DIR, ROOT  # noqa: E402,F401

inputs.need(*inputs.PICTURES, emoji=True)
OUT = os.path.join(inputs.CONTENT, "sprites")
TMP = inputs.scratch("dropzoo_journeys_")
PX = 100  # pixels per world unit

BW, BH = round(C.JIGSAW_BOARD[0] * PX), round(C.JIGSAW_BOARD[1] * PX)
COLS, ROWS = C.JIGSAW_GRID
CW, CH = BW // COLS, BH // ROWS
M = round(C.JIGSAW_MARGIN * PX)
TAB = 130            # the tab's scale in pixels: its knob stands 0.3 of it out of the edge
FEET = round(C.JIGSAW_FEET * PX)
SHADOW_W, SHADOW_H = 300, 64
OUTLINE = "#25305a"


def run(*cmd):
    subprocess.run(cmd, check=True)


def optimise(path):
    subprocess.run(["pngquant", "--force", "--skip-if-larger", "--quality", "70-98", "--speed", "3", "--ext", ".png", path],
                   stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def out(key):
    return os.path.join(OUT, key + ".png")


def finish_png(src, key):
    with inputs.replacing(out(key)) as dst:
        run("convert", src, "-strip", "-define", "png:exclude-chunks=date,time", "PNG32:" + dst)
        optimise(dst)


def render_svg(key, svg):
    src = os.path.join(TMP, key + ".svg")
    with open(src, "w", encoding="utf-8") as f:
        f.write(svg)
    png = os.path.join(TMP, key + ".png")
    run("rsvg-convert", src, "-o", png)
    finish_png(png, key)


def svg_doc(w, h, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="{w}" '
            f'height="{h}" viewBox="0 0 {w} {h}"><defs>{defs}</defs>{body}</svg>')


def emoji_png(key, max_w, max_h):
    """The animal's emoji trimmed to its picture and fitted into max_w x max_h pixels; returns (path, w, h)."""
    name = C.all_animals()[key][0]
    big = os.path.join(TMP, key + "_big.png")
    run("rsvg-convert", "-w", "1536", "-h", "1536", "--keep-aspect-ratio", os.path.join(EMOJI_DIR, name + ".svg"), "-o", big)
    fitted = os.path.join(TMP, f"{key}_{max_w}x{max_h}.png")
    run("convert", big, "-trim", "+repage", "-filter", "Lanczos", "-resize", f"{max_w}x{max_h}", "PNG32:" + fitted)
    w, h = (int(v) for v in subprocess.run(["identify", "-format", "%w %h", fitted], check=True, capture_output=True,
                                            text=True).stdout.split())
    return fitted, w, h


def data_uri(path):
    with open(path, "rb") as f:
        return "data:image/png;base64," + base64.b64encode(f.read()).decode("ascii")


# ---------------------------------------------------------------- jigsaw

def edge(p0, p1, sign):
    """Path commands from p0 to p1 (p0 already reached): straight, or with a round tab standing out (sign 1) or in (-1)
    on the outer side of a clockwise outline. The tab is symmetric, so two neighbours draw the same curve."""
    (x0, y0), (x1, y1) = p0, p1
    length = ((x1 - x0) ** 2 + (y1 - y0) ** 2) ** 0.5
    dx, dy = (x1 - x0) / length, (y1 - y0) / length
    nx, ny = dy, -dx
    mx, my = (x0 + x1) / 2, (y0 + y1) / 2
    if sign == 0:
        return f"L{x1:.1f},{y1:.1f}"

    def pt(u, v):
        return f"{mx + dx * (u - 0.5) * TAB + nx * v * TAB * sign:.1f},{my + dy * (u - 0.5) * TAB + ny * v * TAB * sign:.1f}"

    return (f"L{pt(0.34, 0)} C{pt(0.40, 0)} {pt(0.43, 0.05)} {pt(0.39, 0.11)} "
            f"C{pt(0.32, 0.21)} {pt(0.39, 0.31)} {pt(0.50, 0.31)} "
            f"C{pt(0.61, 0.31)} {pt(0.68, 0.21)} {pt(0.61, 0.11)} "
            f"C{pt(0.57, 0.05)} {pt(0.60, 0)} {pt(0.66, 0)} L{x1:.1f},{y1:.1f}")


def tab_signs(animal):
    """Which way each inner edge's tab points, fixed per animal: vertical edges by (column, row) between column and
    column + 1 (1: into the right piece), horizontal edges by (column, row) between row and row + 1 (1: into the lower)."""
    seed = hashlib.md5(animal.encode("utf-8")).digest()
    bits = [(seed[i // 8] >> (i % 8)) & 1 for i in range(64)]
    vertical = {(c, r): 1 if bits[c * ROWS + r] else -1 for c in range(COLS - 1) for r in range(ROWS)}
    horizontal = {(c, r): 1 if bits[32 + c * ROWS + r] else -1 for c in range(COLS) for r in range(ROWS - 1)}
    return vertical, horizontal


def piece_path(col, row, signs):
    """The outline of the piece in its own picture: its cell at (M, M), clockwise from the top left corner."""
    vertical, horizontal = signs
    top = -horizontal[(col, row - 1)] if row > 0 else 0
    bottom = horizontal[(col, row)] if row < ROWS - 1 else 0
    left = -vertical[(col - 1, row)] if col > 0 else 0
    right = vertical[(col, row)] if col < COLS - 1 else 0
    a, b, c, d = (M, M), (M + CW, M), (M + CW, M + CH), (M, M + CH)
    return f"M{a[0]},{a[1]} " + " ".join([edge(a, b, top), edge(b, c, right), edge(c, d, bottom), edge(d, a, left)]) + " Z"


def animal_place(w, h):
    """Where the fitted animal lies on the board (its top left corner): centred, standing on the ground shadow."""
    return (BW - w) // 2, BH - FEET - h + SHADOW_H // 3


def shadow_ellipse(cx, cy):
    return (f'<ellipse cx="{cx}" cy="{cy}" rx="{SHADOW_W / 2}" ry="{SHADOW_H / 2}" fill="#1a1a33" fill-opacity="0.22" '
            f'filter="url(#soft)"/>')


SOFT = '<filter id="soft" x="-20%" y="-50%" width="140%" height="200%"><feGaussianBlur stdDeviation="5"/></filter>'


def jigsaw(animal):
    card = C.JIGSAW[animal]
    fitted, w, h = emoji_png(animal, BW - 60, BH - FEET - 20)
    ax, ay = animal_place(w, h)
    uri = data_uri(fitted)
    picture = (f'<rect x="0" y="0" width="{BW}" height="{BH}" fill="{card}"/>'
               f'{shadow_ellipse(BW / 2, BH - FEET)}'
               f'<image x="{ax}" y="{ay}" width="{w}" height="{h}" xlink:href="{uri}"/>')
    signs = tab_signs(animal)
    for row in range(ROWS):
        for col in range(COLS):
            n = row * COLS + col + 1
            path = piece_path(col, row, signs)
            size = (CW + 2 * M, CH + 2 * M)
            clip = f'<clipPath id="c"><path d="{path}"/></clipPath>{SOFT}'
            body = (f'<g clip-path="url(#c)"><g transform="translate({M - col * CW} {M - row * CH})">{picture}</g>'
                    f'<path d="{path}" fill="none" stroke="#6b4f2a" stroke-opacity="0.45" stroke-width="6"/></g>')
            render_svg(f"jigsaw_{animal}_{n}", svg_doc(*size, body, clip))
            slot = (f'<g clip-path="url(#c)"><path d="{path}" fill="#1b2450" fill-opacity="0.16"/>'
                    f'<path d="{path}" fill="none" stroke="#ffffff" stroke-opacity="0.95" stroke-width="8" '
                    f'stroke-dasharray="16 10"/></g>')
            render_svg(f"jigsaw_{animal}_slot{n}", svg_doc(*size, slot, clip))
    render_svg(f"jigsaw_{animal}_whole",
               svg_doc(BW, BH, f'<image x="{ax}" y="{ay}" width="{w}" height="{h}" xlink:href="{uri}"/>'))
    # The outline is a drawing of the animal a child can name: its picture in two tones, dark blue lines and features
    # on pale blue, inside a dark edge that grows a few pixels past the animal's own, so that no colour of the animal
    # under it shows.
    grow = 5
    framed = os.path.join(TMP, animal + "_framed.png")
    run("convert", fitted, "-bordercolor", "none", "-border", str(grow), "PNG32:" + framed)
    edge = os.path.join(TMP, animal + "_edge.png")
    run("convert", framed, "-alpha", "extract", "-morphology", "Dilate", f"Disk:{grow - 1}", "-background", OUTLINE,
        "-alpha", "shape", "PNG32:" + edge)
    tones = os.path.join(TMP, animal + "_tones.png")
    run("convert", framed, "-colorspace", "Gray", "-sigmoidal-contrast", "4,50%", "-colorspace", "sRGB",
        "+level-colors", f"{OUTLINE},#e4e9fb", "PNG32:" + tones)
    drawing = os.path.join(TMP, animal + "_drawing.png")
    run("convert", edge, tones, "-compose", "over", "-composite", "PNG32:" + drawing)
    render_svg(f"jigsaw_{animal}_outline",
               svg_doc(BW, BH, f'<image x="{ax - grow}" y="{ay - grow}" width="{w + 2 * grow}" height="{h + 2 * grow}" '
                               f'xlink:href="{data_uri(drawing)}"/>'))
    rim = 18
    board = (f'<rect x="0" y="0" width="{BW + 2 * rim}" height="{BH + 2 * rim}" rx="26" fill="#b9875a"/>'
             f'<rect x="5" y="5" width="{BW + 2 * rim - 10}" height="{BH + 2 * rim - 10}" rx="22" fill="#d9a873"/>'
             f'<rect x="{rim}" y="{rim}" width="{BW}" height="{BH}" fill="{card}"/>')
    render_svg(f"jigsaw_board_{animal}", svg_doc(BW + 2 * rim, BH + 2 * rim, board))


# ---------------------------------------------------------------- feeding and shared pieces

def ground_shadow():
    w, h = SHADOW_W + 40, SHADOW_H + 40
    render_svg("ground_shadow", svg_doc(w, h, shadow_ellipse(w / 2, h / 2), SOFT))


def think_bubble():
    """A cloud of thought with two small puffs trailing down to the left, towards the animal that thinks it."""
    w, h = 400, 340
    lobes = [(200, 135, 120), (105, 150, 78), (295, 150, 78), (150, 85, 70), (255, 80, 72), (200, 200, 90),
             (120, 205, 60), (285, 205, 62)]
    puffs = [(70, 285, 26), (30, 318, 15)]
    edge = "".join(f'<circle cx="{x}" cy="{y}" r="{r + 7}" fill="#7aa7d8"/>' for x, y, r in lobes + puffs)
    fill = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#ffffff"/>' for x, y, r in lobes + puffs)
    shine = '<ellipse cx="150" cy="70" rx="40" ry="16" fill="#e9f4ff"/>'
    render_svg("think_bubble", svg_doc(w, h, edge + fill + shine))


def plate():
    w, h = 390, 160
    body = ('<ellipse cx="195" cy="89" rx="190" ry="66" fill="#1a1a33" fill-opacity="0.18"/>'
            '<ellipse cx="195" cy="77" rx="190" ry="69" fill="#e9eef5"/>'
            '<ellipse cx="195" cy="74" rx="183" ry="63" fill="#ffffff"/>'
            '<ellipse cx="195" cy="77" rx="127" ry="41" fill="#eef3f9"/>'
            '<ellipse cx="195" cy="74" rx="183" ry="63" fill="none" stroke="#ff9fb3" stroke-width="8"/>'
            '<ellipse cx="195" cy="74" rx="166" ry="54" fill="none" stroke="#ffd0da" stroke-width="4"/>')
    render_svg("plate", svg_doc(w, h, body))


def puff():
    body = ('<defs><radialGradient id="g"><stop offset="0" stop-color="#ffffff"/><stop offset="0.6" stop-color="#ffffff" '
            'stop-opacity="0.85"/><stop offset="1" stop-color="#ffffff" stop-opacity="0"/></radialGradient></defs>'
            '<circle cx="32" cy="32" r="32" fill="url(#g)"/>')
    render_svg("puff", svg_doc(64, 64, body))


def big_animal(animal):
    size = round(C.FEEDING_SIZE * PX)
    fitted, _, _ = emoji_png(animal, size, size)
    finish_png(fitted, "big_" + animal)


def main():
    os.makedirs(OUT, exist_ok=True)
    for animal in C.JIGSAW:
        jigsaw(animal)
    for animal in C.FEEDING_ANIMALS:
        big_animal(animal)
    ground_shadow()
    think_bubble()
    plate()
    puff()
    print(f"jigsaw: {len(C.JIGSAW)} animals cut into {COLS * ROWS} pieces; feeding: {len(C.FEEDING_ANIMALS)} animals")


if __name__ == "__main__":
    main()
