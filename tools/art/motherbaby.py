#!/usr/bin/env python3
"""The mother-and-baby game's babies drawn from their mothers' pictures (tools/catalog.py soft_copy_babies: the extra
pairs of SOFT_COPY_PAIRS and the farmyard babies whose picture is their mother's): each is its mother's picture,
smaller and softer (lighter, less saturated); the extra pairs' babies get a call pitched up from their mother's. Their names are spoken by
tools/voice.py with every other line (catalog.voice_lines holds them).

Writes only content/sprites/<baby>.png for those babies and content/calls/<baby>.wav for the extra pairs (a call only where its mother's
call is there to pitch from; --no-calls leaves the calls alone). Needs what tools/generate.sh installs (rsvg-convert,
ImageMagick, pngquant, sox and the emoji set, where tools/inputs.py says). Run from the repository root:
python3 tools/art/motherbaby.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
import catalog as C  # noqa: E402
import inputs  # noqa: E402
from sprites import EMOJI_DIR, OUT, TMP, optimise, run  # noqa: E402
from voice import CALLS, FINISH, sh  # noqa: E402

BABY_PX = 190      # a mother is 256 px on its longer side; her baby a good deal smaller
SOFTEN = "118,72"  # ImageMagick -modulate brightness,saturation: lighter and gentler colours


def baby_sprite(key, emoji):
    big = os.path.join(TMP, key + "_big.png")
    run("rsvg-convert", "-w", "1024", "-h", "1024", "--keep-aspect-ratio", os.path.join(EMOJI_DIR, emoji + ".svg"), "-o", big)
    with inputs.replacing(os.path.join(OUT, key + ".png")) as dst:
        run("convert", big, "-trim", "+repage", "-modulate", SOFTEN, "-filter", "Lanczos", "-resize", f"{BABY_PX}x{BABY_PX}",
            "-strip", "-define", "png:exclude-chunks=date,time", dst)
        optimise(dst)


def baby_call(key, mother_call):
    """The mother's call, higher, quicker and a little softer (-R: the same bytes on every run)."""
    with inputs.replacing(os.path.join(CALLS, key + ".wav")) as dst:
        sh(["sox", "-R", os.path.join(CALLS, mother_call + ".wav"), "-b", "16", dst,
            "pitch", "600", "tempo", "1.15", "gain", "-2"] + FINISH)


def main():
    calls = "--no-calls" not in sys.argv[1:]
    if calls:
        inputs.need("sox")
    babies = C.soft_copy_babies()
    for key, emoji in babies.items():
        baby_sprite(key, emoji)
    # Only the extra pairs' calls are made here; the farmyard babies' calls come with tools/sounds.py.
    for _, key, _, _, call in C.SOFT_COPY_PAIRS:
        if calls and os.path.exists(os.path.join(CALLS, call + ".wav")):
            baby_call(key, call)
    print(f"mother and baby: {len(babies)} babies drawn, {len(C.SOFT_COPY_PAIRS)}" + (" given a call" if calls else ""))


if __name__ == "__main__":
    main()
