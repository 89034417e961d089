#!/usr/bin/env python3
"""Loudness of a sound file, as the ear meets it: RMS over the moments that sound, and the peak.

    tools/loudness.py FILE [FROM TO]

FILE is anything sox reads (the game's WAV and OGG clips, or a capture of the game's output made with OpenAL Soft's
wave writer: ALSOFT_DRIVERS=wave and an alsoft.conf with [wave] file=...). FROM and TO (seconds) cut a stretch out.
The RMS is gated: 50 ms windows quieter than 40 dB under the loudest one are left out, so the pauses between words
or the silence before a tune do not pull the figure down. Figures are dBFS (full scale 0 dB).
"""
import os
import subprocess
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import inputs  # noqa: E402

inputs.need("sox", "soxi", numpy=True)
import numpy as np  # noqa: E402

WINDOW = 0.05
GATE_DB = 40.0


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
