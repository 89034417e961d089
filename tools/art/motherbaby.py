#!/usr/bin/env python3
"""The mother-and-baby game's babies drawn from their mothers' pictures (tools/catalog.py soft_copy_babies: the extra
pairs of SOFT_COPY_PAIRS and the farmyard babies whose picture is their mother's): each is its mother's picture,
smaller and softer (lighter, less saturated). Their names are spoken by tools/voice.py with every other line
(catalog.voice_lines holds them), their calls (their mother's, higher) made by tools/sounds.py with every other call.

Writes only content/sprites/<baby>.png for those babies. Needs what tools/generate.sh installs (rsvg-convert,
ImageMagick, pngquant and the emoji set, where tools/inputs.py says). Run from the repository root:
python3 tools/art/motherbaby.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import catalog as C  # noqa: E402
import inputs  # noqa: E402
from sprites import EMOJI_DIR, OUT, TMP, optimise, run  # noqa: E402

BABY_PX = 190      # a mother is 256 px on its longer side; her baby a good deal smaller
SOFTEN = "118,72"  # ImageMagick -modulate brightness,saturation: lighter and gentler colours


def baby_sprite(key, emoji):
    big = os.path.join(TMP, key + "_big.png")
    run("rsvg-convert", "-w", "1024", "-h", "1024", "--keep-aspect-ratio", os.path.join(EMOJI_DIR, emoji + ".svg"), "-o", big)
    with inputs.replacing(os.path.join(OUT, key + ".png")) as dst:
        run("convert", big, "-trim", "+repage", "-modulate", SOFTEN, "-filter", "Lanczos", "-resize", f"{BABY_PX}x{BABY_PX}",
            "-strip", "-define", "png:exclude-chunks=date,time", dst)
        optimise(dst)


def main():
    babies = C.soft_copy_babies()
    for key, emoji in babies.items():
        baby_sprite(key, emoji)
    print(f"mother and baby: {len(babies)} babies drawn")


if __name__ == "__main__":
    main()
