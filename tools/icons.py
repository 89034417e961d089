#!/usr/bin/env python3
"""The fox icon of the packages, from the mascot the game itself shows (tools/sprites.py).

packaging/icons/dropzoo.svg is the mascot's own drawing; the PNGs are rendered from it at the sizes the desktops
ask for (hicolor 48 to 256 on Linux; 16 to 256 inside the Windows icon, dropzoo.ico, made with icotool), the window's icon
(dropzoo_128.bmp, built into the program), and the 256 one is also the published folder's packaging/linux/dropzoo.png.
"""
import os
import shutil
import subprocess
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import inputs  # noqa: E402
from inputs import ROOT  # noqa: E402
from sprites import mascot_svgs  # noqa: E402

OUT = os.path.join(ROOT, "packaging", "icons")
SIZES = (16, 24, 32, 48, 64, 128, 256)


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
    print(f"icons: {len(pngs)} sizes, dropzoo.svg and dropzoo.ico in {OUT}")


if __name__ == "__main__":
    main()
