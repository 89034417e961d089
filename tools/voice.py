#!/usr/bin/env python3
"""Speak the game's words with Festival into content/voice/<key>.wav.

Voice: festvox-us-slt-hts (cmu_us_slt_arctic_hts), a clear woman's voice, two semitones under its own pitch, a warm
alto. sox's pitch shift moves the formants with the pitch, and a higher, "younger" voice blurs the words:
tools/voice_check.py picks 37 % of the lines right 250 cents up, 82 % at the voice's own pitch and 91 % as spoken
here (tools/README.md has the figures of every voice compared). The pace is calm (RATE), and a one-word line is
spoken more slowly until the word has MIN_WORD seconds of sound, so that a toddler hears it whole. Each clip is
trimmed, its consonants lifted (PRESENCE), then finished by loudness.finish (no DC, short fades, the speech's level)
and written as 16-bit 22,050 Hz mono WAV. The few animal calls no synthesis comes near (what a parrot says) are
speech too, so they are voice clips (voice/call_<animal>, catalog.SPOKEN_CALLS) and follow the Voices slider.

    tools/voice.py [KEY ...]     speaks only those lines (e.g. goodnight, call_parrot)
"""
import os
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import catalog as C  # noqa: E402
import inputs  # noqa: E402

inputs.need("festival", "sox", numpy=True)
import numpy as np  # noqa: E402

import loudness as L  # noqa: E402

VOICE_DIR = os.path.join(inputs.CONTENT, "voice")
VOICE = "cmu_us_slt_arctic_hts"
SR = 22050
PITCH = -200          # cents (sox pitch, which moves the formants too)
RATE = 0.95          # the HTS engine's speed: under 1 is slower than the voice's own pace
MIN_WORD = 0.36      # seconds of sound a one-word line has at least (loudness.sound_seconds)
SLOWEST = 0.2        # the slowest rate a short word is given
# trim: sound from where it first passes 0.3 % of full scale to where it last does, with a breath of quiet around it
TRIM = ["silence", "1", "0.01", "0.3%", "reverse", "silence", "1", "0.01", "0.3%", "reverse", "pad", "0.04", "0.08"]
# a lift of the band where the consonants are told apart (2 to 3.5 kHz): the words stand out from the vowels' hum
PRESENCE = ["equalizer", "2500", "1.0q", "+5"]
# lines spoken more slowly than RATE: the sleepy goodnight
RATES = {"goodnight": 0.8}
# a praise (and the whole word of the syllables game) lasts at least this long, quiet after the word if need be
MIN_LENGTH = 0.65

SPOKEN_CALL_PREFIX = "call_"


def lines():
    """key -> text of every clip this tool speaks into content/voice (the spoken calls as call_<animal>)."""
    out = dict(C.voice_lines())
    out.update({SPOKEN_CALL_PREFIX + k: text for k, text in C.SPOKEN_CALLS.items()})
    return out


def rates():
    """key -> the rate its line is first said at."""
    return {k: RATES.get(k, RATE) for k in lines()}


def sh(cmd):
    subprocess.run(cmd, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def scheme_text(text):
    """text as a Scheme string literal."""
    return '"' + text.replace("\\", "\\\\").replace('"', '\\"') + '"'


def say(text, rate, tmp, tag):
    """The line spoken at rate, trimmed, as samples at SR."""
    raw, script = os.path.join(tmp, tag + ".raw.wav"), os.path.join(tmp, tag + ".scm")
    with open(script, "w", encoding="utf-8") as f:
        f.write(f"(voice_{VOICE})\n"
                f'(set! hts_engine_params (append hts_engine_params (list (list "-r" {rate:.3f}))))\n'
                f"(utt.save.wave (utt.synth (Utterance Text {scheme_text(text)})) {scheme_text(raw)})\n")
    sh(["festival", "-b", script])
    out = subprocess.run(["sox", "-R", raw, "-t", "raw", "-e", "floating-point", "-b", "32", "-", *TRIM,
                          *(["pitch", str(PITCH)] if PITCH else []), *PRESENCE, "rate", "-v", str(SR), "channels", "1"],
                         check=True, capture_output=True).stdout
    return np.frombuffer(out, dtype="<f4").astype(np.float64)


def speak(key, text, rate, tmp):
    x = say(text, rate, tmp, key)
    if len(text.split()) == 1:
        # a short word is said again, more slowly, until it has MIN_WORD seconds of sound (at most twice more)
        for _ in range(3):
            heard = L.sound_seconds(x, SR)
            if heard >= MIN_WORD or rate <= SLOWEST:
                break
            rate = max(SLOWEST, rate * heard / MIN_WORD * 0.97)
            x = say(text, rate, tmp, key)
    if key.startswith("praise_") or key in ("tokamu", "hooray"):
        x = np.concatenate([x, np.zeros(max(0, int(MIN_LENGTH * SR) - len(x)))])
    L.write_wav(os.path.join(VOICE_DIR, key + ".wav"), L.finish(x, SR, "voice"), SR)


def main():
    if subprocess.run(["festival", "-b", f"(voice_{VOICE})"], capture_output=True).returncode != 0:
        sys.exit("tools/voice.py: install festvox-us-slt-hts (apt-get install festvox-us-slt-hts), the voice it speaks "
                 "with, or run tools/generate.sh, which installs everything")
    os.makedirs(VOICE_DIR, exist_ok=True)
    only = set(sys.argv[1:])
    todo = [(k, t, rates()[k]) for k, t in lines().items() if not only or k in only]
    with tempfile.TemporaryDirectory(prefix="dropzoo_voice_") as tmp:
        with ThreadPoolExecutor(max_workers=min(8, os.cpu_count() or 4)) as ex:
            for fu in [ex.submit(speak, k, t, r, tmp) for k, t, r in todo]:
                fu.result()
    calls = sum(k.startswith(SPOKEN_CALL_PREFIX) for k, _, _ in todo)
    print(f"voice: {len(todo)} clips spoken, {calls} of them animal calls")


if __name__ == "__main__":
    main()
