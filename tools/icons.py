#!/usr/bin/env python3
"""The fox icon of the packages, from the mascot the game itself shows (tools/sprites.py).

packaging/icons/dropzoo.svg is the mascot's own drawing; the PNGs are rendered from it at the sizes the desktops
ask for (hicolor 48 to 256 on Linux; 16 to 256 inside the Windows icon, dropzoo.ico, made with icotool), the window's icon
(dropzoo_128.bmp, built into the program), and the 256 one is also the published folder's packaging/linux/dropzoo.png.
The Windows installer's Welcome and Finish pages show the fox too, under a sky
(packaging/windows/welcome.bmp, the 164x314 picture those pages leave for it), looking over a meadow.
"""
import base64
import os
import shutil
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import inputs  # noqa: E402
from inputs import ROOT  # noqa: E402
from sprites import mascot_svgs  # noqa: E402

OUT = os.path.join(ROOT, "packaging", "icons")
SIZES = (16, 24, 32, 48, 64, 128, 256)
# The side picture of the installer's Welcome and Finish pages: the size its pages draw it at, 24-bit as they read it.
WELCOME = os.path.join(ROOT, "packaging", "windows", "welcome.bmp")
WELCOME_W, WELCOME_H = 164, 314


def welcome_svg(fox_png):
    """A sky over a meadow with the fox looking over it, in the game's own colours. The fox goes in as data, since
    rsvg-convert loads no picture from outside the drawing."""
    w, h = WELCOME_W, WELCOME_H
    with open(fox_png, "rb") as f:
        fox_data = "data:image/png;base64," + base64.b64encode(f.read()).decode("ascii")
    fox = 132
    return f"""<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="{w}" height="{h}">
  <defs><linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="#7fd3ff"/><stop offset="1" stop-color="#d8f3ff"/></linearGradient></defs>
  <rect width="{w}" height="{h}" fill="url(#sky)"/>
  <circle cx="130" cy="44" r="22" fill="#ffd43b"/>
  <ellipse cx="40" cy="80" rx="30" ry="11" fill="#ffffff"/>
  <ellipse cx="60" cy="72" rx="20" ry="10" fill="#ffffff"/>
  <path d="M0 {h - 92} Q {w / 2} {h - 124} {w} {h - 96} L {w} {h} L 0 {h} Z" fill="#8fd14f"/>
  <path d="M0 {h - 52} Q {w / 2} {h - 72} {w} {h - 48} L {w} {h} L 0 {h} Z" fill="#5fb83a"/>
  <image x="{(w - fox) / 2}" y="{h - 70 - fox}" width="{fox}" height="{fox}" xlink:href="{fox_data}"/>
</svg>
"""


def main():
    inputs.need("icotool")
    os.makedirs(OUT, exist_ok=True)
    fox, _ = mascot_svgs()
    svg = os.path.join(OUT, "dropzoo.svg")
    inputs.write_text(svg, fox.strip() + "\n")
    pngs = []
    for size in SIZES:
        png = os.path.join(OUT, f"dropzoo_{size}.png")
        with inputs.replacing(png) as part:
            subprocess.run(["rsvg-convert", "-w", str(size), "-h", str(size), svg, "-o", part], check=True)
            subprocess.run(["convert", part, "-strip", "-define", "png:exclude-chunks=date,time", "PNG32:" + part], check=True)
        pngs.append(png)
    # The window's own icon, which the game hands to SDL (MonoGame loads it from the program's resources).
    with inputs.replacing(os.path.join(OUT, "dropzoo_128.bmp")) as part:
        subprocess.run(["convert", os.path.join(OUT, "dropzoo_128.png"), "-define", "bmp:format=bmp4", part], check=True)
    # Windows draws the small sizes from their own bitmaps and the 256 one from PNG data inside the icon.
    small = [p for p in pngs if not p.endswith("_256.png")]
    # The folder's own desktop entry takes the 256 one (packaging/linux, copied beside the published game).
    with inputs.replacing(os.path.join(ROOT, "packaging", "linux", "dropzoo.png")) as part:
        shutil.copyfile(pngs[-1], part)
    with inputs.replacing(os.path.join(OUT, "dropzoo.ico")) as part:
        subprocess.run(["icotool", "-c", "-o", part, *small, "-r", pngs[-1]], check=True)
    with tempfile.TemporaryDirectory(prefix="dropzoo_icons_") as tmp, inputs.replacing(WELCOME) as part:
        side = os.path.join(tmp, "welcome.svg")
        drawn = os.path.join(tmp, "welcome.png")
        inputs.write_text(side, welcome_svg(pngs[-1]))
        subprocess.run(["rsvg-convert", "-w", str(WELCOME_W), "-h", str(WELCOME_H), side, "-o", drawn], check=True)
        # NSIS reads a plain 24-bit bitmap: no alpha, no colour-space chunk.
        subprocess.run(["convert", drawn, "-background", "white", "-flatten", "-alpha", "off",
                        "-type", "TrueColor", "-define", "bmp:format=bmp3", "BMP3:" + part], check=True)
    print(f"icons: {len(pngs)} sizes, dropzoo.svg and dropzoo.ico in {OUT}")


if __name__ == "__main__":
    main()
