#!/usr/bin/env python3
"""Speak the game's words and the spoken animal calls with Festival.

Voice: festvox-us-slt-hts (cmu_us_slt_arctic_hts).  Each line is pitched up a
little, trimmed, normalised and written as 16-bit 22,050 Hz mono WAV into
content/voice/<key>.wav; spoken animal calls go to content/calls/<key>.wav.
"""
import os
import shutil
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import catalog as C  # noqa: E402
import inputs  # noqa: E402

VOICE = os.path.join(inputs.CONTENT, "voice")
CALLS = os.path.join(inputs.CONTENT, "calls")
TMP = tempfile.mkdtemp(prefix="dropzoo_voice_")

FINISH = ["silence", "1", "0.01", "0.3%", "reverse", "silence", "1", "0.01", "0.3%", "reverse",
          "norm", "-1", "fade", "t", "0.01", "reverse", "fade", "t", "0.03", "reverse", "pad", "0.04", "0.06",
          "rate", "22050", "channels", "1", "dither"]

# spoken calls: key -> (text, extra sox effects before the finish)
SPOKEN_CALLS = {
    "cow": ("Moo!", ["pitch", "-350", "tempo", "0.45"]),
    "pig": ("Oink, oink!", ["pitch", "200"]),
    "sheep": ("Baa!", ["pitch", "300", "tempo", "0.6", "tremolo", "16", "70"]),
    "horse": ("Neigh!", ["pitch", "500", "tempo", "0.7", "tremolo", "11", "60"]),
    "hen": ("Bawk, bawk, bawk!", ["pitch", "400", "tempo", "1.2"]),
    "rooster": ("Cock a doodle doo!", ["pitch", "300"]),
    "duck": ("Quack, quack!", ["pitch", "200"]),
    "goat": ("Maa!", ["pitch", "200", "tempo", "0.6", "tremolo", "14", "70"]),
    "dog": ("Woof, woof!", ["pitch", "-100"]),
    "cat": ("Meow!", ["pitch", "400", "tempo", "0.8"]),
    "turkey": ("Gobble, gobble!", ["pitch", "300", "tempo", "1.2"]),
    "donkey": ("Hee haw! Hee haw!", ["pitch", "200"]),
    "lion": ("Roar!", ["pitch", "-500", "tempo", "0.6", "overdrive", "8", "gain", "-6"]),
    "giraffe": ("Hmm, munch munch.", ["pitch", "-100"]),
    "zebra": ("Neigh, neigh!", ["pitch", "700", "tremolo", "12", "60"]),
    "hippo": ("Huh huh! Harrumph!", ["pitch", "-600", "tempo", "0.9"]),
    "rhino": ("Snort!", ["pitch", "-500", "tempo", "0.8", "overdrive", "6"]),
    "monkey": ("Ooh ooh, ah ah!", ["pitch", "400", "tempo", "1.1"]),
    "leopard": ("Growl!", ["pitch", "-400", "tempo", "0.7", "tremolo", "30", "50"]),
    "camel": ("Hrrumph!", ["pitch", "-400", "tempo", "0.8"]),
    "shark": ("Chomp, chomp!", ["pitch", "-200"]),
    "seal": ("Ark, ark, ark!", ["pitch", "200", "tempo", "1.1"]),
    "parrot": ("Hello! Hello!", ["pitch", "700", "tempo", "1.1"]),
    "flamingo": ("Honk, honk!", ["pitch", "300"]),
    "swan": ("Honk!", ["pitch", "-100", "tempo", "0.8"]),
    "dove": ("Coo, coo.", ["pitch", "100", "tempo", "0.8"]),
    "peacock": ("Ay oh! Ay oh!", ["pitch", "700"]),
}


def sh(cmd):
    subprocess.run(cmd, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def duration(path):
    out = subprocess.run(["soxi", "-D", path], check=True, capture_output=True, text=True)
    return float(out.stdout.strip())


def speak(text, dst, effects, min_len=0.0):
    tag = os.path.basename(os.path.dirname(dst)) + "_" + os.path.basename(dst)
    raw = os.path.join(TMP, tag + ".raw.wav")
    txt = os.path.join(TMP, tag + ".txt")
    with open(txt, "w") as f:
        f.write(text + "\n")
    sh(["text2wave", "-eval", "(voice_cmu_us_slt_arctic_hts)", txt, "-o", raw])
    spoken = os.path.join(TMP, tag + ".wav")
    sh(["sox", "-R", raw, "-b", "16", spoken] + effects + FINISH)
    d = duration(spoken)
    with inputs.replacing(dst) as part:
        if d < min_len:  # very short words get a little tail so they never feel clipped
            sh(["sox", "-R", spoken, part, "pad", "0", f"{min_len - d:.3f}"])
        else:
            shutil.copyfile(spoken, part)


def main():
    inputs.need("text2wave", "sox", "soxi")
    if subprocess.run(["festival", "-b", "(voice_cmu_us_slt_arctic_hts)"], capture_output=True).returncode != 0:
        sys.exit("tools/voice.py: install festvox-us-slt-hts (apt-get install festvox-us-slt-hts), the voice it speaks "
                 "with, or run tools/generate.sh, which installs everything")
    os.makedirs(VOICE, exist_ok=True)
    os.makedirs(CALLS, exist_ok=True)
    jobs = []
    only = set(sys.argv[1:])  # tools/voice.py KEY ... speaks only those lines
    for key, text in C.voice_lines().items():
        fx = ["pitch", "250", "tempo", "0.95"]
        min_len = 0.0
        if key.startswith("praise_") or key in ("tokamu", "hooray"):
            fx = ["pitch", "300", "tempo", "0.9"]
            min_len = 0.65
        if key == "goodnight":  # slow and soft: the fox is sleepy
            fx = ["pitch", "250", "tempo", "0.8"]
        if only and key not in only:
            continue
        jobs.append((text, os.path.join(VOICE, key + ".wav"), fx, min_len))
    for key, (text, fx) in SPOKEN_CALLS.items():
        if only and key not in only:
            continue
        jobs.append((text, os.path.join(CALLS, key + ".wav"), fx))
    with ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as ex:
        for fu in [ex.submit(speak, *j) for j in jobs]:
            fu.result()
    print(f"voice: {len(os.listdir(VOICE))} clips, spoken calls: {len(SPOKEN_CALLS)}")


if __name__ == "__main__":
    main()
