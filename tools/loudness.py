#!/usr/bin/env python3
"""Loudness of a sound file, as the ear meets it: RMS over the moments that sound, and the peak.

    tools/loudness.py FILE [FROM TO]

FILE is anything sox reads (the game's WAV and OGG clips, or a capture of the game's output made with OpenAL Soft's
wave writer: ALSOFT_DRIVERS=wave and an alsoft.conf with [wave] file=...). FROM and TO (seconds) cut a stretch out.
The RMS is gated: 50 ms windows quieter than 40 dB under the loudest one are left out, so the pauses between words
or the silence before a tune do not pull the figure down. Figures are dBFS (full scale 0 dB).

Every clip the tools write is finished here (finish, write_wav): its DC taken out, short fades at both ends, brought
to the loudness of its kind (LEVELS) with its peaks held under CEILING_DB by a look-ahead limiter; tools/check.py holds
every clip to the same rules.
"""
import os
import subprocess
import sys
import wave
import zlib

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import inputs  # noqa: E402

inputs.need("sox", "soxi", numpy=True)
import numpy as np  # noqa: E402

WINDOW = 0.05
GATE_DB = 40.0

# gated RMS (dBFS) of each kind of clip, by its folder under content/. Speech leads; a call answers the drop under it,
# the effects sit under the calls; the music is mastered loud and played at a fifth of full volume (about -25.5 dBFS
# in the game's output, 10.5 dB under the speech).
LEVELS = {"voice": -15.0, "calls": -16.0, "sfx": -17.0, "music": -11.5}
# a clip may sit this far from its kind's level (the uh-oh and the stray tap's twinkle sit low on purpose)
LEVEL_TOLERANCE_DB = 1.5
CEILING_DB = -1.0       # peaks of every clip and tune
LIMIT_BLOCK = 64        # samples per gain step of the limiter (2.9 ms at 22,050 Hz)
LIMIT_RELEASE = 0.08    # seconds for the limiter to let go after a peak
LEVEL_PASSES = 3       # rounds of making up what the limiter took (a clip with sharp peaks needs more than one)
FADE_IN = 0.005         # seconds: no clip starts on a loud sample
FADE_OUT = 0.04        # seconds: nor stops on one (a sound still loud here is cut short: let it decay before)


def samples(path, start=None, end=None):
    """Mono float samples in [-1, 1] and their rate, read through sox (channels averaged)."""
    rate = int(float(subprocess.run(["soxi", "-r", path], capture_output=True, text=True, check=True).stdout))
    trim = ["trim", str(start), "=" + str(end)] if start is not None else []
    raw = subprocess.run(["sox", "-V1", path, "-t", "raw", "-e", "floating-point", "-b", "32", "-c", "1", "-"] + trim,
                         capture_output=True, check=True).stdout
    return np.frombuffer(raw, dtype="<f4").astype(np.float64), rate


def db(x):
    return 20 * np.log10(max(x, 1e-10))


def gated_rms(x, rate):
    """RMS (linear, full scale 1) of samples over their 50 ms windows within GATE_DB of the loudest one."""
    n = int(WINDOW * rate)
    frames = x[: len(x) // n * n].reshape(-1, n)
    if len(frames) == 0:
        return 0.0
    power = np.mean(frames ** 2, axis=1)
    loudest = power.max()
    if loudest <= 0:
        return 0.0
    return float(np.sqrt(power[power >= loudest * 10 ** (-GATE_DB / 10)].mean()))


def limit(x, rate, ceiling_db=CEILING_DB):
    """x held under ceiling_db: the gain dips a block ahead of a peak and lets go over LIMIT_RELEASE."""
    ceiling = 10 ** (ceiling_db / 20)
    blocks = -(-len(x) // LIMIT_BLOCK)
    padded = np.concatenate([np.abs(x), np.zeros(blocks * LIMIT_BLOCK - len(x))]).reshape(blocks, LIMIT_BLOCK)
    need = np.minimum(1.0, ceiling / np.maximum(padded.max(axis=1), 1e-9))
    # each block's gain also serves its neighbours, so the gain between block centres never exceeds what a peak needs
    need = np.minimum(need, np.minimum(np.roll(need, 1), np.roll(need, -1)))
    let_go = np.exp(-LIMIT_BLOCK / (LIMIT_RELEASE * rate))
    gain = np.empty(blocks)
    g = 1.0
    for i, want in enumerate(need):
        g = want if want < g else want + (g - want) * let_go
        gain[i] = g
    centres = (np.arange(blocks) + 0.5) * LIMIT_BLOCK
    return np.clip(x * np.interp(np.arange(len(x)), centres, gain), -ceiling, ceiling)


def level(x, rate, target_db):
    """x brought to a gated RMS of target_db with its peaks limited; further passes make up what the limiter took."""
    target = 10 ** (target_db / 20)
    x = x * (target / max(gated_rms(x, rate), 1e-9))
    for _ in range(LEVEL_PASSES):
        x = x * (target / max(gated_rms(limit(x, rate), rate), 1e-9))
    return limit(x, rate)


def finish(x, rate, kind, offset_db=0.0):
    """A clip ready to write: no DC, faded in over FADE_IN and out over FADE_OUT, at its kind's level (+ offset_db)."""
    x = np.asarray(x, dtype=np.float64)
    x = x - x.mean()
    for n, sl in ((int(FADE_IN * rate), slice(None, None)), (int(FADE_OUT * rate), slice(None, None, -1))):
        n = min(n, len(x) // 2)
        ramp = np.sin(0.5 * np.pi * np.arange(n) / n) ** 2
        x[sl][:n] *= ramp
    x = level(x, rate, LEVELS[kind] + offset_db)
    # what DC the limiter left is taken out under a window that is nought at both ends, so the edges stay quiet
    w = np.sin(np.pi * np.arange(len(x)) / max(len(x) - 1, 1)) ** 2
    return x - w * (x.mean() / max(w.mean(), 1e-9))


def through_sox(x, rate, effects):
    """x run through sox effects (filters, reverb, pitch), as float samples at the same rate (-R: the same bytes on
    every run)."""
    if not effects:
        return np.asarray(x, dtype=np.float64)
    fmt = ["-t", "raw", "-e", "floating-point", "-b", "32", "-c", "1", "-r", str(rate)]
    out = subprocess.run(["sox", "-R", *fmt, "-", *fmt, "-", *effects], input=np.asarray(x, dtype="<f4").tobytes(),
                         capture_output=True, check=True).stdout
    return np.frombuffer(out, dtype="<f4").astype(np.float64)


def write_wav(path, x, rate):
    """16-bit mono WAV, put in place whole. Rounded to 16 bits with triangular dither of one step (seeded by the file's
    name, so a second run writes the same bytes): the quiet ends of a fade keep their shape instead of stepping."""
    rng = np.random.default_rng(zlib.crc32(os.path.basename(path).encode()))
    n = len(x)
    steps = np.asarray(x) * 32767 + rng.uniform(-0.5, 0.5, n) + rng.uniform(-0.5, 0.5, n)
    with inputs.replacing(path) as part:
        with wave.open(part, "wb") as w:
            w.setnchannels(1)
            w.setsampwidth(2)
            w.setframerate(rate)
            w.writeframes(np.clip(np.round(steps), -32767, 32767).astype("<i2").tobytes())


def read_wav(path):
    """Samples of a 16-bit mono WAV in [-1, 1] and its rate."""
    with wave.open(path) as w:
        rate = w.getframerate()
        return np.frombuffer(w.readframes(w.getnframes()), dtype="<i2").astype(np.float64) / 32768, rate


def sound_seconds(x, rate):
    """Seconds of a clip that sound: 10 ms frames within 35 dB of the loudest one (a spoken word's length)."""
    n = rate // 100
    power = np.mean(x[: len(x) // n * n].reshape(-1, n) ** 2, axis=1)
    if len(power) == 0 or power.max() <= 0:
        return 0.0
    return float((power >= power.max() * 10 ** -3.5).sum()) / 100


def measure(path, start=None, end=None):
    """(gated RMS dBFS, peak dBFS, seconds that sound) of a file or a stretch of it."""
    x, rate = samples(path, start, end)
    rms = gated_rms(x, rate)
    if rms == 0:
        return -200.0, -200.0, 0.0
    n = int(WINDOW * rate)
    power = np.mean(x[: len(x) // n * n].reshape(-1, n) ** 2, axis=1)
    sounding = power >= power.max() * 10 ** (-GATE_DB / 10)
    return db(rms), db(np.abs(x).max()), sounding.sum() * WINDOW


def main():
    if len(sys.argv) not in (2, 4):
        sys.exit(__doc__)
    span = (float(sys.argv[2]), float(sys.argv[3])) if len(sys.argv) == 4 else (None, None)
    rms, peak, seconds = measure(sys.argv[1], *span)
    print(f"{sys.argv[1]}: RMS {rms:.1f} dBFS, peak {peak:.1f} dBFS, {seconds:.1f} s sounding")


if __name__ == "__main__":
    main()
