#!/usr/bin/env python3
"""Check the generated content: formats, sizes, clip lengths; print a summary."""
import os
import subprocess
import sys
import wave

import struct

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")
LIMIT_MB = 60
errors = []


def png_size(path):
    with open(path, "rb") as f:
        head = f.read(24)
    return struct.unpack(">II", head[16:24])


def main():
    counts = {}
    sp = os.path.join(CONTENT, "sprites")
    for f in sorted(os.listdir(sp)):
        w, h = png_size(os.path.join(sp, f))
        k = f[:-4]
        if k.startswith("bg_") and (w, h) != (1920, 1080):
            errors.append(f"{k}: {w}x{h}, want 1920x1080")
        if k.startswith("menu_") and (w, h) != (320, 320):
            errors.append(f"{k}: {w}x{h}, want 320x320")
    counts["sprites"] = len(os.listdir(sp))
    for folder in ("voice", "calls", "sfx"):
        d = os.path.join(CONTENT, folder)
        files = sorted(os.listdir(d))
        counts[folder] = len(files)
        for f in files:
            with wave.open(os.path.join(d, f)) as w:
                rate, ch, bits, n = w.getframerate(), w.getnchannels(), w.getsampwidth() * 8, w.getnframes()
            dur = n / rate
            if (rate, ch, bits) != (22050, 1, 16):
                errors.append(f"{folder}/{f}: {rate} Hz {ch} ch {bits} bit")
            if dur < 0.04:
                errors.append(f"{folder}/{f}: empty ({dur:.2f}s)")
            if f.startswith("praise_") and not 0.5 <= dur <= 2.0:
                errors.append(f"{folder}/{f}: praise lasts {dur:.2f}s")
            if dur > 4.0:
                errors.append(f"{folder}/{f}: long clip {dur:.2f}s")
    md = os.path.join(CONTENT, "music")
    counts["music"] = len(os.listdir(md))
    for f in sorted(os.listdir(md)):
        dur = float(subprocess.run(["soxi", "-D", os.path.join(md, f)], capture_output=True,
                                   text=True, check=True).stdout)
        if dur < 120:
            errors.append(f"music/{f}: only {dur:.0f}s")
    counts["fonts"] = len([f for f in os.listdir(os.path.join(CONTENT, "fonts")) if f.endswith(".ttf")])
    total = 0
    for dp, _, fs in os.walk(CONTENT):
        total += sum(os.path.getsize(os.path.join(dp, f)) for f in fs)
    if total > LIMIT_MB * 1024 * 1024:
        errors.append(f"content is {total / 1e6:.1f} MB")
    print(f"{'category':<10} {'files':>6}")
    for k, v in counts.items():
        print(f"{k:<10} {v:>6}")
    print(f"{'total MB':<10} {total / 1024 / 1024:>6.1f}")
    if errors:
        print("\n".join("ERROR " + e for e in errors))
        sys.exit(1)


if __name__ == "__main__":
    main()
