#!/usr/bin/env python3
"""Synthesise the game's sound effects (content/sfx) and the animal calls that
are made from tones and noise rather than speech (content/calls).

Everything is built from sine, saw and noise with numpy, then finished with
sox (filters, normalise) as 16-bit 22,050 Hz mono WAV.  Mother and baby
animals get their calls here too (the baby's call is the grown-up one, higher).
Run after tools/voice.py, which makes the spoken calls.
"""
import os
import shutil
import subprocess
import sys
import wave

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import inputs  # noqa: E402

inputs.need("sox", numpy=True)
import numpy as np  # noqa: E402

import catalog as C  # noqa: E402

SFX = os.path.join(inputs.CONTENT, "sfx")
CALLS = os.path.join(inputs.CONTENT, "calls")
TMP = inputs.scratch("dropzoo_sfx_")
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


def save(path, x, effects=(), peak_db=-1):
    x = np.asarray(x, dtype=float)
    m = np.max(np.abs(x)) or 1.0
    x = x / m * 0.9
    raw = os.path.join(TMP, os.path.basename(os.path.dirname(path)) + "_" + os.path.basename(path))
    with wave.open(raw, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes((x * 32767).astype("<i2").tobytes())
    tail = ["pad", "0", "0.4"] if "reverb" in effects else []
    with inputs.replacing(path) as part:
        subprocess.run(["sox", "-R", raw, "-b", "16", "-r", str(SR), "-c", "1", part, "gain", "-8", *tail, *effects,
                        "norm", str(peak_db)], check=True)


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

    def beep(d):
        f = 392
        return (osc(f, d, "square") * 0.6 + osc(f * 1.26, d, "square") * 0.4) * env(d, 0.01, 0.05)
    out["honk"] = (cat(beep(0.16), silence(0.08), beep(0.26)), ["lowpass", "1800"])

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
    snap = lambda: mix(noise(0.04) * decay(0.04, 120), osc(180, 0.05) * decay(0.05, 80))  # noqa: E731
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
    click = lambda: noise(0.012) * decay(0.012, 300)  # noqa: E731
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


def main():
    os.makedirs(SFX, exist_ok=True)
    os.makedirs(CALLS, exist_ok=True)
    for key, (x, fx) in sfx().items():
        save(os.path.join(SFX, key + ".wav"), x, fx, peak_db=-2)
    # Quieter than the effects of a right or wrong drop: a stray tap answers, it does not reward.
    save(os.path.join(SFX, "twinkle.wav"), twinkle(), ["lowpass", "6000", "reverb", "20"], peak_db=-9)
    for key, (x, fx) in calls().items():
        save(os.path.join(CALLS, key + ".wav"), x, fx, peak_db=-1)
    missing = [k for k in C.all_animals() if not os.path.exists(os.path.join(CALLS, k + ".wav"))]
    if missing:
        raise SystemExit(f"no call for: {missing}")
    # mother and baby animals
    for (mk, _, _, animal), (bk, _, _) in C.MOTHER_BABY:
        src = os.path.join(CALLS, animal + ".wav")
        copy(src, os.path.join(CALLS, mk + ".wav"))
        dst = os.path.join(CALLS, bk + ".wav")
        if bk == "baby_duckling":
            copy(os.path.join(CALLS, "baby_chick.wav"), dst)
        elif bk != "baby_chick":
            with inputs.replacing(dst) as part:
                subprocess.run(["sox", "-R", src, part, "pitch", "500", "tempo", "1.1", "norm", "-2"], check=True)
    copy(os.path.join(CALLS, "baby_chick.wav"), os.path.join(CALLS, "hatching_chick.wav"))
    print(f"sfx: {len(os.listdir(SFX))}, calls: {len(os.listdir(CALLS))}")


if __name__ == "__main__":
    main()
