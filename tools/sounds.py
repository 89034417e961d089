#!/usr/bin/env python3
"""Synthesise the game's sound effects (content/sfx) and every animal call (content/calls).

Everything is built from sine, saw and noise with numpy: the animals with a voice as a source and a filter (a buzz at
the call's pitch through formant resonators gliding between vowels, vocal), the small ones as chirps, clicks and
bubbles. sox adds filters and a room; loudness.finish takes the DC out, fades both ends and brings each clip to its
kind's level; written as 16-bit 22,050 Hz mono WAV. Mother and baby animals get their calls here too (the baby's call
is the grown-up one, higher). The one call that is words, the parrot's, is spoken by tools/voice.py.
"""
import os
import shutil
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import inputs  # noqa: E402

inputs.need("sox", numpy=True)
import numpy as np  # noqa: E402

import catalog as C  # noqa: E402
import loudness as L  # noqa: E402

SFX = os.path.join(inputs.CONTENT, "sfx")
CALLS = os.path.join(inputs.CONTENT, "calls")
SR = 22050
rng = np.random.default_rng(7)


# ---------------------------------------------------------------- building blocks
def tt(d):
    return np.arange(int(d * SR)) / SR


def osc(freq, d, kind="sine"):
    """freq: number or array (sweep)."""
    n = int(d * SR)
    if np.ndim(freq) == 0:
        f = np.full(n, float(freq))
    else:
        f = np.asarray(freq, dtype=float)[:n]
        if len(f) < n:
            f = np.concatenate([f, np.full(n - len(f), f[-1])])
    ph = 2 * np.pi * np.cumsum(f) / SR
    if kind == "sine":
        return np.sin(ph)
    if kind == "tri":
        return 2 / np.pi * np.arcsin(np.sin(ph))
    if kind == "saw":
        return 2 * ((ph / (2 * np.pi)) % 1.0) - 1
    if kind == "square":
        return np.sign(np.sin(ph))
    raise ValueError(kind)


def lin(a, b, d):
    return np.linspace(a, b, int(d * SR))


def expo(a, b, d):
    return a * (b / a) ** np.linspace(0, 1, int(d * SR))


def env(d, a=0.01, r=0.1, sustain=1.0):
    n = int(d * SR)
    e = np.full(n, sustain)
    na, nr = max(1, int(a * SR)), max(1, int(r * SR))
    e[:na] = np.linspace(0, sustain, na)
    e[-nr:] *= np.linspace(1, 0, nr)
    return e


def decay(d, k):
    return np.exp(-k * tt(d))


def noise(d):
    return rng.uniform(-1, 1, int(d * SR))


def lowpass(x, cutoff):
    """one-pole lowpass; cutoff may be an array (sweeps)."""
    c = np.broadcast_to(np.asarray(cutoff, dtype=float), x.shape)
    a = 1 - np.exp(-2 * np.pi * c / SR)
    y = np.empty_like(x)
    s = 0.0
    for i in range(len(x)):
        s += a[i] * (x[i] - s)
        y[i] = s
    return y


def silence(d):
    return np.zeros(int(d * SR))


def cat(*parts):
    return np.concatenate(parts)


def mix(*parts):
    n = max(len(p) for p in parts)
    out = np.zeros(n)
    for p in parts:
        out[:len(p)] += p
    return out


def at(x, start, total):
    out = np.zeros(int(total * SR))
    i = int(start * SR)
    seg = x[:max(0, len(out) - i)]
    out[i:i + len(seg)] += seg
    return out


def save(path, x, effects=(), offset_db=0.0):
    """Writes a clip: x through the sox effects (a reverb gets room for its tail), finished at the level of its kind
    (the folder: sfx or calls) plus offset_db."""
    x = np.asarray(x, dtype=float)
    x = x / (np.max(np.abs(x)) or 1.0) * 0.9
    y = L.through_sox(x, SR, ["gain", "-8", *(["pad", "0", "0.4"] if "reverb" in effects else []), *effects])
    # a reverb's last echoes, 80 dB under the peak, are left out
    loud = np.nonzero(np.abs(y) >= np.max(np.abs(y)) * 1e-4)[0]
    y = y[: loud[-1] + 1] if len(loud) else y
    L.write_wav(path, L.finish(y, SR, os.path.basename(os.path.dirname(path)), offset_db), SR)


def pitched(src, dst, cents, tempo):
    """A baby's call: its mother's, higher and quicker."""
    x, _ = L.read_wav(src)
    L.write_wav(dst, L.finish(L.through_sox(x, SR, ["pitch", str(cents), "tempo", str(tempo)]), SR, "calls"), SR)


def copy(src, dst):
    with inputs.replacing(dst) as part:
        shutil.copyfile(src, part)


# ---------------------------------------------------------------- effects
def sfx():
    out = {}
    d = 0.18
    body = osc(expo(300, 1100, d), d) * decay(d, 28)
    ping = at(osc(1600, 0.25) * decay(0.25, 18) * 0.35, 0.04, 0.3)
    out["pop"] = (mix(body, ping), [])

    def soft(f, d, drop=0.97):
        e = env(d, 0.03, d * 0.5)
        fr = lin(f, f * drop, d)
        return (osc(fr, d) + 0.3 * osc(fr * 2, d) + 0.1 * osc(fr * 3, d)) * e
    out["uhoh"] = (cat(soft(440, 0.2), silence(0.06), soft(349, 0.42, 0.94)), ["lowpass", "2500"])

    d = 1.3
    f = 110 * (1 + 0.004 * np.sin(2 * np.pi * 5 * tt(d)))
    horn = (osc(f, d, "saw") + 0.7 * osc(f * 1.5, d, "saw")) * env(d, 0.12, 0.35)
    out["horn"] = (horn, ["lowpass", "700", "lowpass", "900", "reverb", "30"])

    def beep(d, release):
        f = 392
        return (osc(f, d, "square") * 0.6 + osc(f * 1.26, d, "square") * 0.4) * env(d, 0.01, release)
    # the second beep dies away, as a horn let go does
    out["honk"] = (cat(beep(0.16, 0.05), silence(0.08), beep(0.34, 0.16)), ["lowpass", "1800"])

    d = 0.9
    sp = noise(d) * decay(d, 5) * env(d, 0.005, 0.3)
    sp = lowpass(sp, expo(6000, 500, d))
    drops = [at(osc(expo(f, f * 2.2, 0.06), 0.06) * decay(0.06, 40) * 0.5, s, d)
             for f, s in [(700, 0.12), (900, 0.2), (1100, 0.31), (800, 0.4), (1000, 0.5)]]
    out["splash"] = (mix(sp, *drops), [])

    d = 0.35
    cr = np.zeros(int(d * SR))
    for s, a in [(0.0, 1.0), (0.03, 0.7), (0.07, 0.8), (0.12, 0.5), (0.18, 0.35)]:
        cr += at(noise(0.025) * decay(0.025, 160) * a, s, d)
    # the shell's snaps over a short hollow knock, so the crack is heard over the music
    knock = at(osc(expo(520, 190, 0.12), 0.12) * decay(0.12, 32) * 0.8, 0.0, d) + \
        at(osc(expo(430, 170, 0.1), 0.1) * decay(0.1, 36) * 0.5, 0.07, d)
    out["crack"] = (mix(cr, knock), ["highpass", "140", "lowpass", "7000"])

    d = 0.55
    wh = noise(d) * np.sin(np.pi * np.linspace(0, 1, int(d * SR))) ** 2
    wh = lowpass(wh, expo(400, 4000, d)) - 0.7 * lowpass(wh, 250)
    out["whoosh"] = (wh, [])

    d = 1.4
    notes = [523.25, 659.25, 783.99, 1046.5]
    fan = np.zeros(int(d * SR))
    for i, f in enumerate(notes):
        nd = 0.9 if i == 3 else 0.3
        tone = (osc(f, nd, "tri") + 0.25 * osc(2 * f, nd)) * env(nd, 0.005, nd * 0.6)
        fan += at(tone * (1.0 if i == 3 else 0.7), 0.06 + i * 0.11, d)
    popn = noise(0.06) * decay(0.06, 60)
    sparkle = [at(osc(f, 0.08) * decay(0.08, 50) * 0.25, s, d)
               for f, s in zip(rng.uniform(2000, 4500, 10), np.linspace(0.4, 1.2, 10))]
    out["confetti"] = (mix(fan, at(popn, 0, d), *sparkle), ["reverb", "25"])

    d = 0.05
    out["click"] = (osc(expo(1800, 900, d), d) * decay(d, 120), ["lowpass", "3500"])

    # A little brass fanfare for the sticker. The egg shows the sticker at the crack and lifts it a second later; the
    # sticker plays this as it appears, so the fanfare's first second is quiet and the tune sounds as it rises.
    lead = 1.0
    d = lead + 1.5

    def brass(f, nd):
        vib = f * (1 + 0.006 * np.sin(2 * np.pi * 6 * tt(nd)))
        return lowpass(osc(vib, nd, "saw") + 0.5 * osc(vib * 2, nd, "tri"), 2600) * env(nd, 0.02, nd * 0.35)
    fanfare = np.zeros(int(d * SR))
    for i, (f, nd) in enumerate([(392.0, 0.13), (523.25, 0.13), (659.25, 0.13), (783.99, 0.9)]):
        fanfare += at(brass(f, nd) * (1.0 if i == 3 else 0.75), lead + i * 0.14, d)
    for f in (523.25, 659.25):
        fanfare += at(brass(f, 0.8) * 0.35, lead + 0.46, d)
    for i, s in enumerate(np.linspace(lead + 0.5, lead + 1.2, 6)):
        fanfare += at(osc(2400 + 380 * i, 0.07) * decay(0.07, 45) * 0.2, s, d)
    out["sticker_fanfare"] = (fanfare, ["reverb", "20"])
    return out


def twinkle():
    """The answer to a stray tap: two quiet bell notes."""
    d = 0.32
    notes = [(1318.5, 0.0), (1975.5, 0.07)]
    return mix(*[at(osc(f, 0.22, "tri") * decay(0.22, 16) * env(0.22, 0.004, 0.1), s, d) for f, s in notes])


# ---------------------------------------------------------------- synthesised calls
def chirp(f0, f1, d):
    return osc(expo(f0, f1, d), d) * np.sin(np.pi * np.linspace(0, 1, int(d * SR)))


def seq(parts, gap):
    out = []
    for p in parts:
        out += [p, silence(gap)]
    return cat(*out)


def bubble(f, d=0.09):
    return osc(expo(f, f * 2.5, d), d) * decay(d, 30)


def calls():
    """The calls made of tones and noise: small birds and beasts, the sea, the insects."""
    c = {}
    c["bird"] = (seq([chirp(2500, 4200, 0.08), chirp(2600, 4400, 0.08), chirp(3000, 2200, 0.14),
                      chirp(2500, 4200, 0.07), chirp(2600, 4400, 0.07)], 0.05), [])
    c["baby_chick"] = (seq([chirp(3200, 4200, 0.1), chirp(3300, 4300, 0.1), chirp(3200, 4200, 0.12)], 0.12), [])
    c["mouse"] = (seq([chirp(3500, 4500, 0.07), chirp(3600, 4600, 0.07), chirp(3400, 4400, 0.1)], 0.07), [])
    d = 0.1
    hop = lambda: osc(expo(180, 600, 0.22), 0.22) * decay(0.22, 12) * (1 + 0.3 * osc(30, 0.22))  # noqa: E731
    c["rabbit"] = (seq([hop(), hop(), hop()], 0.08), ["lowpass", "2000"])
    d = 1.2
    f = np.concatenate([expo(330, 620, 0.35), 620 * (1 + 0.03 * np.sin(2 * np.pi * 7 * tt(d - 0.35)))])
    tr = osc(f, d, "saw") * env(d, 0.05, 0.4)
    c["elephant"] = (tr, ["overdrive", "12", "bandpass", "1100", "1.2q", "reverb", "20"])
    snap = lambda: mix(noise(0.08) * decay(0.08, 55), osc(180, 0.12) * decay(0.12, 30))  # noqa: E731
    c["crocodile"] = (seq([snap(), snap()], 0.25), ["lowpass", "3000"])
    thump = lambda: osc(expo(140, 60, 0.15), 0.15) * decay(0.15, 22)  # noqa: E731
    c["gorilla"] = (seq([thump() * a for a in (0.8, 1, 0.8, 1, 0.9, 1, 0.8, 1)], 0.03), ["lowpass", "600"])
    d = 1.0
    c["snake"] = (noise(d) * env(d, 0.15, 0.35) * (0.8 + 0.2 * osc(6, d)), ["highpass", "3500"])
    c["fish"] = (seq([bubble(300), bubble(380), bubble(340)], 0.12), [])
    c["tropical_fish"] = (seq([bubble(500), bubble(650), bubble(560), bubble(720)], 0.08), [])
    c["shrimp"] = (seq([bubble(900, 0.05), bubble(1100, 0.05), bubble(1000, 0.05)], 0.06), [])
    d = 0.8
    c["octopus"] = (osc(300 + 120 * np.sin(2 * np.pi * 6 * tt(d)) * np.linspace(1, 0.2, int(d * SR)), d, "tri")
                    * env(d, 0.02, 0.3), ["lowpass", "1500"])
    click = lambda: noise(0.045) * decay(0.045, 80)  # noqa: E731
    c["crab"] = (seq([click(), click(), silence(0.15), click(), click()], 0.07), ["bandpass", "2500", "1q"])
    d = 1.2
    wh = osc(np.concatenate([expo(3000, 6000, 0.35), expo(6000, 4000, 0.25), expo(4000, 7000, 0.3),
                             np.full(int(0.3 * SR), 7000.0)]), d) * env(d, 0.03, 0.2)
    clicks = mix(*[at(click() * 0.6, s, d) for s in np.arange(0.0, 1.1, 0.05)])
    c["dolphin"] = (mix(wh * 0.6, clicks * 0.5), [])
    d = 2.2
    c["whale"] = (osc(np.concatenate([expo(180, 420, 0.9), expo(420, 150, 1.3)]), d, "tri") * env(d, 0.3, 0.8),
                  ["lowpass", "900", "reverb", "60"])
    c["turtle"] = (seq([osc(expo(220, 120, 0.3), 0.3) * decay(0.3, 8), bubble(260, 0.12)], 0.2), ["lowpass", "1200"])
    d = 1.0
    c["jellyfish"] = (osc(500 * (1 + 0.25 * np.sin(2 * np.pi * lin(3, 9, d) * tt(d))), d) * env(d, 0.05, 0.3), [])
    d = 0.8
    inflate = osc(expo(150, 900, d), d, "tri") * lin(0.3, 1, d)
    c["blowfish"] = (cat(inflate, noise(0.05) * decay(0.05, 70)), ["lowpass", "3000"])
    d = 0.9
    sc = osc(expo(2600, 1600, d) * (1 + 0.02 * np.sin(2 * np.pi * 30 * tt(d))), d, "saw") * env(d, 0.05, 0.4)
    c["eagle"] = (sc, ["bandpass", "2000", "1.5q", "lowpass", "3500"])

    def hoo(d, f):
        fr = f * (1 + 0.04 * np.sin(np.pi * np.linspace(0, 1, int(d * SR))))
        return (osc(fr, d) + 0.15 * osc(fr * 2, d)) * env(d, 0.06, d * 0.5)
    c["owl"] = (cat(hoo(0.35, 400), silence(0.12), hoo(0.25, 380), silence(0.06), hoo(0.5, 360)),
                ["reverb", "30"])
    d = 1.0
    fl = mix(*[at(osc(f, 0.15) * decay(0.15, 25) * 0.6, s, d) for f, s in
               zip([1568, 1976, 2349, 2637, 2349, 3136, 2637, 3520], np.linspace(0, 0.8, 8))])
    c["butterfly"] = (fl * (0.6 + 0.4 * np.abs(osc(9, d))), ["reverb", "40"])
    d = 0.7
    c["ladybird"] = (mix(*[at(osc(f, 0.1) * decay(0.1, 35), s, d) for f, s in
                           zip([2637, 3136, 3520, 3951, 4186], np.linspace(0, 0.5, 5))]), [])
    d = 1.3
    bz = osc(210 * (1 + 0.04 * np.sin(2 * np.pi * 3 * tt(d))), d, "saw") * env(d, 0.1, 0.3) \
        * (0.75 + 0.25 * osc(1.6, d))
    c["bee"] = (bz, ["lowpass", "2000", "highpass", "150"])
    c["bat"] = (seq([chirp(5000, 3500, 0.04)] * 3 + [silence(0.1)] + [chirp(5200, 3600, 0.04)] * 3, 0.05), [])
    return c


# ---------------------------------------------------------------- the animals' voices
# A voice is a source and a filter, as an animal's throat and mouth are: a buzz of harmonics at the pitch of the call
# (with breath, roughness and a little jitter where the animal has them) shaped by three formants, the resonances of
# the mouth, which glide from vowel to vowel. A bigger animal has a longer throat: its formants sit lower (size).
VOWELS = {  # F1, F2, F3 (Hz) of a mouth of human size
    "a": (800, 1250, 2600), "o": (520, 880, 2500), "u": (340, 760, 2300), "i": (300, 2250, 3000),
    "e": (520, 1850, 2600), "m": (260, 1050, 2300), "n": (950, 1750, 2800),   # n: a duck's flat nasal buzz
}
BANDWIDTHS = (90, 120, 180)


def curve(points, d):
    """A value gliding through (fraction of d, value) points, one per sample."""
    ts, vs = zip(*points)
    return np.interp(np.linspace(0, 1, int(d * SR)), ts, vs)


def resonate(x, freq, bandwidth):
    """Two-pole resonator whose frequency (one per sample) may glide; its gain at the resonance is one."""
    r = np.exp(-np.pi * bandwidth / SR)
    c1 = 2 * r * np.cos(2 * np.pi * freq / SR)
    c2 = -r * r
    gain = (1 - r) * 2 * np.sin(2 * np.pi * freq / SR)
    y = np.empty_like(x)
    y1 = y2 = 0.0
    for i in range(len(x)):
        v = gain[i] * x[i] + c1[i] * y1 + c2 * y2
        y2, y1 = y1, v
        y[i] = v
    return y


def vocal(d, pitch, vowels, size=1.0, attack=0.03, release=0.1, breath=0.05, rough=0.0, jitter=0.005, trill=None):
    """One call of an animal's voice, d seconds. pitch and vowels are (fraction, value) points: the pitch in Hz and
    the vowel (a key of VOWELS) the mouth passes through. rough adds a growl under the pitch, trill = (Hz, depth) a
    fast beat of the voice (a bleat, a gobble)."""
    n = int(d * SR)
    wobble = lowpass(rng.standard_normal(n), 30) * 8
    f0 = curve(pitch, d) * (1 + jitter * wobble)
    ph = np.cumsum(f0) / SR
    buzz = lowpass(2 * (ph % 1.0) - 1, 1500)       # a saw, softened: most of its strength in the low harmonics
    if rough:
        buzz *= 1 + rough * lowpass(rng.standard_normal(n), 60) * 3 + rough * np.sin(np.pi * ph)
    source = buzz + breath * lowpass(rng.uniform(-1, 1, n), 5000) * 3
    if trill:
        hz, depth = trill
        source *= 1 - depth * (0.5 + 0.5 * np.cos(2 * np.pi * hz * tt(d)))
    spots = [v for _, v in vowels]
    out = np.zeros(n)
    for k in range(3):
        freq = curve([(t, VOWELS[v][k] * size) for t, v in vowels], d)
        out += resonate(source, freq, BANDWIDTHS[k] * (1.0 if "n" not in spots else 0.6)) * (1.0, 0.7, 0.35)[k]
    return out * env(d, attack, release)


def animal_calls():
    """The farm's, the savanna's and the birds' voices."""
    c = {}
    c["cow"] = (vocal(1.4, [(0, 100), (0.3, 122), (0.75, 116), (1, 92)], [(0, "m"), (0.25, "u"), (0.7, "o"), (1, "u")],
                      size=0.7, attack=0.25, release=0.4, breath=0.12, rough=0.1), ["lowpass", "2500"])
    c["sheep"] = (vocal(0.95, [(0, 290), (0.2, 330), (1, 270)], [(0, "m"), (0.12, "a"), (1, "e")], size=1.05,
                        attack=0.04, release=0.3, breath=0.1, trill=(7.5, 0.55)), [])
    c["goat"] = (vocal(0.8, [(0, 380), (0.2, 420), (1, 330)], [(0, "m"), (0.12, "e"), (1, "a")], size=1.1,
                       attack=0.03, release=0.25, breath=0.15, rough=0.1, trill=(11, 0.65)), [])
    c["cat"] = (vocal(0.85, [(0, 470), (0.35, 720), (0.75, 620), (1, 470)], [(0, "i"), (0.3, "e"), (0.55, "a"), (1, "u")],
                      size=1.35, attack=0.05, release=0.25, breath=0.06), [])

    def bark(f):
        return vocal(0.17, [(0, f), (0.3, f * 1.12), (1, f * 0.68)], [(0, "u"), (0.3, "a"), (1, "o")], size=0.95,
                     attack=0.006, release=0.09, breath=0.35, rough=0.35)
    c["dog"] = (seq([bark(380), bark(360)], 0.2), [])

    def oink(f):
        return vocal(0.24, [(0, f), (0.4, f * 1.25), (1, f * 0.85)], [(0, "o"), (0.5, "n"), (1, "i")], size=0.9,
                     attack=0.02, release=0.1, breath=0.25, rough=0.6, jitter=0.02)
    c["pig"] = (seq([oink(170), oink(190)], 0.14), ["lowpass", "3000"])
    c["horse"] = (vocal(1.3, [(0, 520), (0.15, 900), (0.4, 780), (0.7, 600), (1, 420)], [(0, "i"), (0.3, "e"), (1, "a")],
                        attack=0.05, release=0.35, breath=0.2, rough=0.2, trill=(11, 0.45)), [])
    c["zebra"] = (seq([vocal(0.15, [(0, 720), (1, 500)], [(0, "a"), (1, "o")], attack=0.01, release=0.07, breath=0.4,
                             rough=0.3) for _ in range(4)], 0.09), [])
    hee = vocal(0.42, [(0, 850), (0.5, 1000), (1, 900)], [(0, "i"), (1, "i")], attack=0.04, release=0.1, rough=0.25,
                breath=0.15)
    haw = vocal(0.55, [(0, 320), (1, 240)], [(0, "a"), (1, "o")], size=0.85, attack=0.03, release=0.2, rough=0.5,
                breath=0.3)
    c["donkey"] = (cat(hee, haw, silence(0.12), hee, haw), [])
    cluck = [vocal(0.075, [(0, 470), (1, 420)], [(0, "a"), (1, "o")], attack=0.005, release=0.04, breath=0.2)
             for _ in range(3)]
    bagawk = cat(vocal(0.1, [(0, 520), (1, 560)], [(0, "o"), (1, "a")], attack=0.005, release=0.03),
                 vocal(0.38, [(0, 700), (0.3, 640), (1, 520)], [(0, "a"), (1, "o")], attack=0.01, release=0.15,
                       rough=0.25, breath=0.15))
    c["hen"] = (cat(seq(cluck, 0.1), bagawk), [])
    rooster = [(0.13, 560, 600, "o"), (0.09, 640, 660, "a"), (0.13, 700, 720, "u"), (0.11, 720, 740, "u"),
               (0.75, 780, 560, "u")]
    c["rooster"] = (seq([vocal(d, [(0, f0), (0.3, max(f0, f1)), (1, f1)], [(0, "a" if v != "a" else "o"), (0.4, v), (1, v)],
                               attack=0.01, release=min(0.3, d * 0.4), rough=0.3, breath=0.1)
                         for d, f0, f1, v in rooster], 0.025), [])

    def quack(f):
        return vocal(0.2, [(0, f), (0.2, f * 1.1), (1, f * 0.8)], [(0, "n"), (1, "n")], attack=0.008, release=0.08,
                     rough=0.4, breath=0.1)
    c["duck"] = (seq([quack(300), quack(285), quack(300)], 0.1), ["highpass", "300"])
    c["turkey"] = (vocal(0.75, [(0, 620), (1, 420)], [(0, "o"), (0.5, "u"), (1, "o")], attack=0.02, release=0.2,
                         breath=0.1, trill=(22, 0.9)), [])
    c["lion"] = (vocal(1.7, [(0, 85), (0.25, 170), (0.6, 145), (1, 70)], [(0, "u"), (0.25, "a"), (0.7, "o"), (1, "u")],
                       size=0.6, attack=0.2, release=0.6, breath=0.6, rough=0.7, jitter=0.04), ["lowpass", "2600"])
    c["leopard"] = (seq([vocal(0.22, [(0, 130 - 20 * (i % 2)), (1, 100)], [(0, "a"), (1, "o")], size=0.7, attack=0.03,
                               release=0.1, breath=0.9, rough=0.7, jitter=0.04) for i in range(6)], 0.08),
                    ["lowpass", "2400"])
    c["giraffe"] = (vocal(1.2, [(0, 96), (0.5, 104), (1, 88)], [(0, "m"), (1, "m")], size=0.75, attack=0.2,
                          release=0.4, breath=0.08), ["lowpass", "1500"])
    grunts = [vocal(dur, [(0, 150), (1, 112)], [(0, "o"), (1, "a")], size=0.6, attack=0.02, release=0.07, rough=0.7,
                    breath=0.3) for dur in (0.16, 0.14, 0.13, 0.4)]
    c["hippo"] = (cat(grunts[0], silence(0.12), grunts[1], silence(0.08), grunts[2], silence(0.06), grunts[3]),
                  ["lowpass", "2000"])

    def snort(d):
        return resonate(noise(d), np.full(int(d * SR), 700.0), 500) * env(d, 0.01, d * 0.7)
    c["rhino"] = (cat(snort(0.3), silence(0.15), mix(snort(0.45), vocal(0.35, [(0, 95), (1, 80)], [(0, "o"), (1, "u")],
                                                                             size=0.6, breath=0.6, rough=0.5) * 0.6)),
                  ["lowpass", "2500"])
    monkey = [(0.16, 500, 640, "u"), (0.16, 560, 700, "u"), (0.2, 700, 820, "a"), (0.24, 760, 880, "a")]
    c["monkey"] = (seq([vocal(d, [(0, f0), (1, f1)], [(0, v), (1, v)], size=1.3, attack=0.02, release=0.06, breath=0.1)
                        for d, f0, f1, v in monkey], 0.06), [])
    c["camel"] = (vocal(1.2, [(0, 100), (0.5, 115), (1, 85)], [(0, "o"), (0.5, "a"), (1, "o")], size=0.7, attack=0.1,
                        release=0.35, breath=0.4, rough=0.7, jitter=0.05, trill=(18, 0.6)), ["lowpass", "2200"])
    c["seal"] = (seq([vocal(0.16, [(0, 420), (0.3, 470), (1, 330)], [(0, "a"), (1, "o")], attack=0.008, release=0.08,
                            breath=0.25, rough=0.5) for _ in range(3)], 0.12), [])

    def honk(f, d):
        return vocal(d, [(0, f), (0.5, f * 1.05), (1, f * 0.95)], [(0, "n"), (1, "n")], size=0.85, attack=0.015,
                     release=0.08, rough=0.3, breath=0.1)
    c["flamingo"] = (seq([honk(520, 0.2), honk(500, 0.22)], 0.1), [])
    c["swan"] = (cat(honk(420, 0.45), silence(0.1), honk(400, 0.3) * 0.7), ["reverb", "15"])
    c["dove"] = (seq([vocal(0.26, [(0, 400), (1, 440)], [(0, "u"), (1, "u")], size=0.9, attack=0.06, release=0.1,
                            breath=0.3),
                      vocal(0.5, [(0, 380), (0.4, 500), (1, 380)], [(0, "u"), (1, "u")], size=0.9, attack=0.06,
                            release=0.2, breath=0.3),
                      vocal(0.3, [(0, 400), (1, 380)], [(0, "u"), (1, "u")], size=0.9, attack=0.06, release=0.15,
                            breath=0.3)], 0.08), [])
    c["peacock"] = (seq([vocal(0.45, [(0, 800), (0.3, 1100), (1, 880)], [(0, "e"), (1, "a")], size=1.2, attack=0.02,
                               release=0.12, rough=0.3, breath=0.1) for _ in range(2)], 0.25), [])
    snap = lambda: mix(noise(0.04) * decay(0.04, 120), osc(120, 0.08) * decay(0.08, 50))  # noqa: E731
    c["shark"] = (cat(lowpass(noise(0.4), expo(300, 1500, 0.4)) * env(0.4, 0.2, 0.15) * 0.5, silence(0.05), snap(),
                      silence(0.2), snap()), ["lowpass", "2500"])
    return c


def main():
    os.makedirs(SFX, exist_ok=True)
    os.makedirs(CALLS, exist_ok=True)
    # The uh-oh of a wrong drop sits under the praise of a right one; the stray tap's twinkle answers, it does not
    # reward: both at the low edge of the effects' level (still well above the music).
    low = {"uhoh": -L.LEVEL_TOLERANCE_DB + 0.2, "twinkle": -L.LEVEL_TOLERANCE_DB + 0.2}
    for key, (x, fx) in {**sfx(), "twinkle": (twinkle(), ["lowpass", "6000", "reverb", "20"])}.items():
        save(os.path.join(SFX, key + ".wav"), x, fx, low.get(key, 0.0))
    for key, (x, fx) in {**calls(), **animal_calls()}.items():
        save(os.path.join(CALLS, key + ".wav"), x, fx)
    missing = [k for k in C.all_animals() if k not in C.SPOKEN_CALLS and not os.path.exists(os.path.join(CALLS, k + ".wav"))]
    if missing:
        raise SystemExit(f"no call for: {missing}")
    # mother and baby animals: a mother's call is her animal's, a baby's is its mother's, higher and quicker (the chick
    # and the duckling peep)
    for (mk, _, _, animal), (bk, _, _) in C.MOTHER_BABY:
        src = os.path.join(CALLS, animal + ".wav")
        copy(src, os.path.join(CALLS, mk + ".wav"))
        dst = os.path.join(CALLS, bk + ".wav")
        if bk == "baby_duckling":
            copy(os.path.join(CALLS, "baby_chick.wav"), dst)
        elif bk != "baby_chick":
            pitched(src, dst, 500, 1.1)
    for _, bk, _, _, mother_call in C.SOFT_COPY_PAIRS:
        pitched(os.path.join(CALLS, mother_call + ".wav"), os.path.join(CALLS, bk + ".wav"), 600, 1.15)
    copy(os.path.join(CALLS, "baby_chick.wav"), os.path.join(CALLS, "hatching_chick.wav"))
    print(f"sfx: {len(os.listdir(SFX))}, calls: {len(os.listdir(CALLS))}")


if __name__ == "__main__":
    main()
