#!/usr/bin/env python3
"""Check the generated content: every asset a content file names is there; formats, sizes, clip lengths; print a
summary."""
import json
import os
import struct
import subprocess
import sys
import wave

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import inputs  # noqa: E402

inputs.need("soxi", numpy=True)
import numpy as np  # noqa: E402

from inputs import CONTENT  # noqa: E402
from loudness import LEVEL_TOLERANCE_DB, LEVELS, gated_rms, measure, read_wav, samples  # noqa: E402

LIMIT_MB = 60
# The music plays at a fifth of full volume (Backsound.OnVolume), speech at full volume. The music should sit
# 10 to 12 dB under the speech. Measured on the game's output in a window (OpenAL Soft's wave writer, the menu's tune
# for 22 s, the name gallery's first eight tiles; tools/loudness.py, gated RMS / peak in dBFS):
#   before mastering: music -45.8 / -31.0, speech -18.9 / -5.5: 26.9 dB under
#   mastered:         music -30.6 / -19.1, speech -19.1 / -5.5: 11.5 dB under
# The check below measures the same from the files (music RMS + 20 log10 0.2 against the mean of the spoken clips).
MUSIC_VOLUME = 0.2
# Clips are short, but for a whole sentence: the fox's sleepy goodnight on the resting screen.
LONGEST = {"voice/goodnight": 6.0}
MUSIC_UNDER_SPEECH_DB = (10.0, 12.0)
# Tunes follow each other in the menu: a tune ends where its sound does.
TUNE_END_SILENCE = 0.1  # seconds
# Every clip's edges: it starts and ends near silence (the first millisecond under a quarter of its peak) and its
# tail is whole: over its last 10 ms it has died away to 20 dB under its loudness, not stopped while it sounds.
EDGE = 0.01             # full scale: the first and the last sample
ONSET = (0.001, 0.25)   # seconds, share of the peak
TAIL = (0.01, 20.0)     # seconds, dB under the clip's gated RMS
MAX_DC = 0.005          # full scale
# The stray tap's twinkle is heard over the music: this many dB over the tune in the game's output.
TWINKLE_OVER_MUSIC_DB = 6.0
errors = []


def check_clip(name, x, rate):
    """A clip's level against its kind's (the folder), its edges, its tail and its DC. Returns its gated RMS (dBFS)."""
    rms = gated_rms(x, rate)
    level = 20 * np.log10(max(rms, 1e-10))
    want = LEVELS[name.split("/")[0]]
    if abs(level - want) > LEVEL_TOLERANCE_DB:
        errors.append(f"{name}: {level:.1f} dBFS RMS, want {want:.1f} ± {LEVEL_TOLERANCE_DB}")
    peak = np.abs(x).max()
    onset = np.abs(x[: int(ONSET[0] * rate)]).max()
    if abs(x[0]) > EDGE or abs(x[-1]) > EDGE or onset > ONSET[1] * peak:
        errors.append(f"{name}: starts or ends on a loud sample (first {x[0]:.3f}, last {x[-1]:.3f}, first ms "
                      f"{onset / peak:.0%} of the peak): fade it")
    tail = np.sqrt(np.mean(x[-int(TAIL[0] * rate):] ** 2))
    if tail > rms * 10 ** (-TAIL[1] / 20):
        errors.append(f"{name}: cut off while it sounds (the last {TAIL[0] * 1000:.0f} ms "
                      f"{20 * np.log10(tail / rms):.0f} dB from its loudness)")
    if abs(x.mean()) > MAX_DC:
        errors.append(f"{name}: DC offset {abs(x.mean()):.1%}")
    return level


def check_relations(levels, music_in_game):
    """The uh-oh of a wrong drop never louder than a praise; the stray tap's twinkle over the music."""
    praise = {k: v for k, v in levels.items() if k.startswith("voice/praise_")}
    if "sfx/uhoh" in levels and praise and levels["sfx/uhoh"] > min(praise.values()):
        errors.append(f"sfx/uhoh: {levels['sfx/uhoh']:.1f} dBFS RMS, louder than the softest praise "
                      f"({min(praise.values()):.1f})")
    if "sfx/twinkle" in levels and music_in_game and levels["sfx/twinkle"] < max(music_in_game) + TWINKLE_OVER_MUSIC_DB:
        errors.append(f"sfx/twinkle: {levels['sfx/twinkle']:.1f} dBFS RMS, not {TWINKLE_OVER_MUSIC_DB:.0f} dB over "
                      f"the music in the game ({max(music_in_game):.1f})")


def check_loudness(music_files, speech_files):
    """The music in the game's output against the speech; returns the music's levels in the game."""
    speech = float(np.mean([measure(f)[0] for f in speech_files]))
    print(f"{'loudness':<10} speech {speech:.1f} dBFS RMS")
    in_games = []
    for f in music_files:
        rms, peak, _ = measure(f)
        in_game = rms + 20 * np.log10(MUSIC_VOLUME)
        in_games.append(in_game)
        under = speech - in_game
        print(f"{'':<10} {os.path.basename(f)} {rms:.1f} dBFS RMS, peak {peak:.1f}; in the game {in_game:.1f}, "
              f"{under:.1f} dB under the speech")
        low, high = MUSIC_UNDER_SPEECH_DB
        if not low <= under <= high:
            errors.append(f"music/{os.path.basename(f)}: {under:.1f} dB under the speech, want {low:.0f} to {high:.0f}")
        if peak > -0.1:
            errors.append(f"music/{os.path.basename(f)}: peak {peak:.1f} dBFS clips")
    return in_games


# An asset key is its path under content/ without the extension; these are the files a key can be.
ASSET_FILES = {"sprites": (".png",), "voice": (".wav", ".ogg"), "calls": (".wav", ".ogg"), "sfx": (".wav", ".ogg"),
               "music": (".ogg", ".wav")}


def strings(node):
    if isinstance(node, str):
        yield node
    elif isinstance(node, dict):
        for v in node.values():
            yield from strings(v)
    elif isinstance(node, list):
        for v in node:
            yield from strings(v)


def check_named_assets():
    """Every sprite and clip that a scene, prefab, animation or particle preset names has its file."""
    named = 0
    for dp, _, fs in sorted(os.walk(CONTENT)):
        for f in sorted(fs):
            if not f.endswith(".json"):
                continue
            path = os.path.join(dp, f)
            with open(path, encoding="utf-8") as fh:
                doc = json.load(fh)
            for s in set(strings(doc)):
                folder, _, name = s.partition("/")
                # a prefab's parameters ($number) are filled in where it is placed, and checked there
                if folder not in ASSET_FILES or not name or any(c in name for c in "/ $"):
                    continue
                named += 1
                if not any(os.path.isfile(os.path.join(CONTENT, s + ext)) for ext in ASSET_FILES[folder]):
                    errors.append(f"{os.path.relpath(path, CONTENT)} names {s}, which has no file")
    return named


def trailing_silence(path):
    """Seconds at the end of a tune under -60 dBFS (the next tune waits through them)."""
    x, rate = samples(path)
    loud = np.nonzero(np.abs(x) >= 10 ** (-60 / 20))[0]
    return (len(x) - 1 - loud[-1]) / rate if len(loud) else len(x) / rate


def png_size(path):
    with open(path, "rb") as f:
        head = f.read(24)
    return struct.unpack(">II", head[16:24])


def main():
    named = check_named_assets()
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
    levels = {}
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
            if dur > LONGEST.get(f"{folder}/{f[:-4]}", 4.0):
                errors.append(f"{folder}/{f}: long clip {dur:.2f}s")
            if (bits, ch) == (16, 1) and dur >= 0.04:
                levels[f"{folder}/{f[:-4]}"] = check_clip(f"{folder}/{f[:-4]}", read_wav(os.path.join(d, f))[0], rate)
    md = os.path.join(CONTENT, "music")
    counts["music"] = len(os.listdir(md))
    for f in sorted(os.listdir(md)):
        dur = float(subprocess.run(["soxi", "-D", os.path.join(md, f)], capture_output=True,
                                   text=True, check=True).stdout)
        if dur < 120:
            errors.append(f"music/{f}: only {dur:.0f}s")
        quiet_end = trailing_silence(os.path.join(md, f))
        if quiet_end > TUNE_END_SILENCE:
            errors.append(f"music/{f}: ends in {quiet_end:.2f} s of silence, want at most {TUNE_END_SILENCE}")
    voice = os.path.join(CONTENT, "voice")
    music_in_game = check_loudness([os.path.join(md, f) for f in sorted(os.listdir(md))],
                                   [os.path.join(voice, f) for f in sorted(os.listdir(voice))])
    check_relations(levels, music_in_game)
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
    print(f"{named} assets named in content files, each with its file" if not errors else f"{named} assets named")
    if errors:
        print("\n".join("ERROR " + e for e in errors))
        sys.exit(1)


if __name__ == "__main__":
    main()
