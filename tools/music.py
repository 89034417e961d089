#!/usr/bin/env python3
"""Compose and render the game's background tunes into content/music/*.ogg.

Each tune is a small score (chords per bar, a melody built from a repeating
motif over those chords, bass and light percussion) rendered with soft
sine/triangle voices in numpy, given a little room with sox, mastered (brought
to a steady loudness, the few drum peaks held under -1 dBFS by a look-ahead
limiter) and encoded with oggenc.

The game plays the music at a fifth of full volume (-14 dB) and speech at full
volume; mastered to an RMS of loudness.LEVELS["music"] the music then sits about 11 dB under
the voices in the game's output (tools/check.py measures it).
"""
import os
import subprocess
import sys
import wave

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import inputs  # noqa: E402

inputs.need("sox", "oggenc", numpy=True)
import numpy as np  # noqa: E402

from loudness import LEVELS, level  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "content", "music")
TMP = inputs.scratch("dropzoo_music_")
# Everything above 9 kHz is filtered out (the room step), so 22.05 kHz holds all of it and halves the cost of
# decoding a tune as it plays.
SR = 22050

MAJOR = [0, 2, 4, 5, 7, 9, 11]
# chord roots as scale degrees (0 = I)
PROGS = {
    "A": [0, 4, 5, 3, 0, 4, 3, 4],
    "B": [3, 0, 3, 4, 3, 0, 1, 4],
    "C": [5, 3, 0, 4, 5, 3, 1, 4],
    "END": [3, 4, 0, 0],
}


def midi_hz(m):
    return 440.0 * 2 ** ((m - 69) / 12)


def degree_to_midi(tonic, deg):
    octave, d = divmod(deg, 7)
    return tonic + 12 * octave + MAJOR[d]


def chord_degrees(root):
    return [root, root + 2, root + 4]


class Track:
    def __init__(self, seconds):
        self.buf = np.zeros(int(seconds * SR) + SR * 2)

    def add(self, start, sig, gain=1.0):
        i = int(start * SR)
        n = min(len(sig), len(self.buf) - i)
        if n > 0:
            self.buf[i:i + n] += sig[:n] * gain


def t_arr(d):
    return np.arange(int(d * SR)) / SR


def bell(f, d):
    t = t_arr(d + 0.4)
    e = np.exp(-t * 5.0) * np.minimum(1, t / 0.004)
    return (np.sin(2 * np.pi * f * t) + 0.25 * np.sin(2 * np.pi * f * 4.0 * t) * np.exp(-t * 12)
            + 0.12 * np.sin(2 * np.pi * f * 2 * t)) * e


def flute(f, d):
    t = t_arr(d)
    vib = 1 + 0.006 * np.sin(2 * np.pi * 5.2 * t) * np.minimum(1, t / 0.25)
    ph = 2 * np.pi * np.cumsum(f * vib) / SR
    e = np.minimum(1, t / 0.04) * np.minimum(1, (d - t) / 0.08).clip(0, 1)
    return (np.sin(ph) + 0.18 * np.sin(2 * ph) + 0.06 * np.sin(3 * ph)) * e


def pluck_bass(f, d):
    t = t_arr(d)
    ph = 2 * np.pi * f * t
    tri = 2 / np.pi * np.arcsin(np.sin(ph))
    e = np.exp(-t * 3.0) * np.minimum(1, t / 0.005) * np.minimum(1, (d - t) / 0.03).clip(0, 1)
    return (0.7 * tri + 0.5 * np.sin(ph)) * e


def pad(freqs, d):
    t = t_arr(d)
    e = np.minimum(1, t / 0.3) * np.minimum(1, (d - t) / 0.3).clip(0, 1)
    s = sum(np.sin(2 * np.pi * f * t) + 0.2 * np.sin(2 * np.pi * 2 * f * t + 0.5) for f in freqs)
    return s * e / len(freqs)


rng_noise = np.random.default_rng(3)


def kick():
    t = t_arr(0.25)
    f = 50 + 90 * np.exp(-t * 30)
    return np.sin(2 * np.pi * np.cumsum(f) / SR) * np.exp(-t * 14)


def hat(d=0.05):
    t = t_arr(d)
    n = rng_noise.uniform(-1, 1, len(t))
    n = np.diff(n, prepend=0)  # brighter
    return n * np.exp(-t * 70)


def clap():
    t = t_arr(0.15)
    n = rng_noise.uniform(-1, 1, len(t))
    n = n - np.convolve(n, np.ones(6) / 6, mode="same")
    return n * np.exp(-t * 30)


def make_melody(rng, motif_rhythm, bars_prog, tonic, start_deg):
    """Return list of (beat offset, length in beats, midi) for the given bars.

    The motif rhythm (beats summing to 4 per bar, two bars) repeats; pitches walk
    by small steps and land on chord tones on strong beats."""
    notes = []
    cur = start_deg
    contour = [int(x) for x in rng.choice([-2, -1, -1, 0, 1, 1, 2], size=32)]
    beat = 0.0
    for bi, root in enumerate(bars_prog):
        rhythm = motif_rhythm[bi % 2]
        pos = 0.0
        chord = chord_degrees(root)
        for ni, dur in enumerate(rhythm):
            if dur < 0:  # rest
                pos += -dur
                continue
            step = contour[(ni + (bi % 2) * 5) % len(contour)]
            target = max(4, min(12, cur + step))
            last = ni == len(rhythm) - 1
            if pos in (0.0, 2.0) or (bi % 4 == 3 and last):
                # strong beats (and phrase ends, on the root) land on the chord
                tones = [root] if (bi % 4 == 3 and last) else chord
                cands = [c + 7 * o for c in tones for o in (-1, 0, 1, 2) if 4 <= c + 7 * o <= 13]
                target = min(cands, key=lambda c: (abs(c - target), c))
            cur = target
            notes.append((beat + pos, dur, degree_to_midi(tonic, cur)))
            pos += dur
        beat += 4
    return notes


def render(name, bpm, tonic, form, lead, seed, swing=0.0):
    rng = np.random.default_rng(seed)
    beat_s = 60.0 / bpm
    bars = [r for sec in form for r in PROGS[sec]]
    total = len(bars) * 4 * beat_s
    mel, bass, chords, drums = Track(total), Track(total), Track(total), Track(total)
    motifs = {
        "A": [[1, 0.5, 0.5, 1, 1], [0.5, 0.5, 1, 2]],
        "B": [[1.5, 0.5, 1, 1], [1, 1, 2]],
        "C": [[0.5, 0.5, 0.5, 0.5, 1, 1], [1, 0.5, 0.5, 2]],
        "END": [[1, 1, 1, 1], [4]],
    }
    melodies = {}
    beat = 0.0
    for si, sec in enumerate(form):
        prog = PROGS[sec]
        if sec not in melodies:  # the same section keeps its tune each time it comes back
            melodies[sec] = make_melody(rng, motifs[sec], prog, tonic, 7)
        for off, dur, m in melodies[sec]:
            start = (beat + off) * beat_s
            voice = lead if (si % 4) != 3 else ("bell" if lead == "flute" else "flute")
            sig = flute(midi_hz(m), dur * beat_s * 0.95) if voice == "flute" else bell(midi_hz(m), dur * beat_s)
            mel.add(start, sig, 0.5 if voice == "flute" else 0.6)
        for bi, root in enumerate(prog):
            b0 = (beat + bi * 4) * beat_s
            rm = degree_to_midi(tonic - 12, root)
            for k, (o, ln) in enumerate([(0, 1.5), (1.5, 0.5), (2, 1.5), (3.5, 0.5)]):
                note = rm + (7 if k == 2 else 0) if (sec != "END") else rm
                bass.add(b0 + o * beat_s, pluck_bass(midi_hz(note), ln * beat_s), 0.55)
            freqs = [midi_hz(degree_to_midi(tonic, d)) for d in chord_degrees(root)]
            chords.add(b0, pad(freqs, 4 * beat_s), 0.22)
            if sec != "END" or bi < 2:
                for q in range(4):
                    drums.add(b0 + q * beat_s, kick(), 0.5 if q % 2 == 0 else 0.25)
                    if q % 2 == 1:
                        drums.add(b0 + q * beat_s, clap(), 0.12)
                    for e in (0, 0.5):
                        sw = swing * beat_s if e else 0
                        drums.add(b0 + (q + e) * beat_s + sw, hat(), 0.10 if e else 0.06)
        beat += len(prog) * 4
    mixbuf = mel.buf * 1.0 + bass.buf * 0.9 + chords.buf + drums.buf
    mixbuf /= np.max(np.abs(mixbuf))
    raw = os.path.join(TMP, name + ".wav")
    with wave.open(raw, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes((mixbuf * 0.8 * 32767).astype("<i2").tobytes())
    roomy = os.path.join(TMP, name + "_room.wav")
    subprocess.run(["sox", "-R", raw, roomy, "gain", "-6", "reverb", "35", "50", "60",
                    "lowpass", "9000", "fade", "t", "0.5", str(total + 1.0), "2.5", "norm", "-1"], check=True)
    final = os.path.join(TMP, name + "_final.wav")
    master(roomy, final)
    with inputs.replacing(os.path.join(OUT, name + ".ogg")) as dst:
        subprocess.run(["oggenc", "-Q", "--serial", "1", "--managed", "-b", "64", "-M", "80", "-m", "48", "-o", dst, final],
                       check=True)
    return total


def master(src, dst):
    """Brings a tune to its level (loudness.LEVELS) with its peaks limited, and ends it where its sound ends."""
    with wave.open(src) as w:
        x = np.frombuffer(w.readframes(w.getnframes()), dtype="<i2").astype(np.float64) / 32768
    y = level(x, SR, LEVELS["music"])
    # the room's last echo has died away 60 dB under full scale: the tune ends there, so that the next one can follow
    # within a moment (the quiet before its first note is its own)
    audible = np.nonzero(np.abs(y) >= 10 ** (-60 / 20))[0]
    y = y[: audible[-1] + 1 if len(audible) else len(y)]
    with wave.open(dst, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(np.round(y * 32767).astype("<i2").tobytes())


def main():
    os.makedirs(OUT, exist_ok=True)
    # tune 1: bright and bouncy, C major, 120 bpm
    f1 = ["A", "A", "B", "A", "C", "B", "A", "C", "A", "END"]
    t1 = render("tune_1", 120, 60, f1, "bell", seed=11, swing=0.0)
    # tune 2: gentle skipping, F major, 112 bpm, flute lead with a light swing
    f2 = ["A", "B", "A", "C", "A", "B", "C", "A", "END"]
    t2 = render("tune_2", 112, 65, f2, "flute", seed=23, swing=0.08)
    # tune 3: calm, G major, 110 bpm, for the galleries
    f3 = ["A", "C", "A", "B", "A", "C", "B", "A", "END"]
    t3 = render("tune_3", 110, 67, f3, "bell", seed=5, swing=0.05)
    print(f"music: tune_1 {t1:.0f}s, tune_2 {t2:.0f}s, tune_3 {t3:.0f}s")


if __name__ == "__main__":
    main()
