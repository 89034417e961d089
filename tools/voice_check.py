#!/usr/bin/env python3
"""How well the spoken lines can be made out: an offline recogniser's forced choice, and the shortest words.

    tools/voice_check.py [FOLDER] [--quiet]

Every clip of FOLDER (content/voice by default; a folder of trial clips of the same keys works too) is given to
pocketsphinx (Debian: pocketsphinx, pocketsphinx-en-us) with a grammar that allows exactly one of the game's spoken
lines (every line tools/voice.py speaks), so the recogniser must pick the line it hears best, as a child picks the
word it knows. The report is the share it picks right, the clips it got wrong and what it heard instead, and the
shortest one-word clips by their seconds of sound (10 ms frames within 35 dB of the loudest one). A tool's report,
not a test: the figures of the voice the game uses are in tools/README.md.
"""
import os
import re
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import inputs  # noqa: E402

inputs.PACKAGES.update({"pocketsphinx_batch": "pocketsphinx"})
inputs.need("sox", "pocketsphinx_batch", numpy=True)

import loudness  # noqa: E402
import voice  # noqa: E402

MODEL = "/usr/share/pocketsphinx/model/en-us"
# words of the game the recogniser's dictionary lacks, in its phones
EXTRA_WORDS = {"owlet": "AW L AH T"}
# A clip is one utterance, trimmed close to its sound: its own cepstral mean is the right one, and with hardly any
# silence before the word there is no noise to learn and subtract, nor a pause for the speech detector to learn from.
FRONT_END = ["-cmn", "batch", "-remove_noise", "no", "-remove_silence", "no"]
SHORT_WORD = 0.35   # seconds of sound a one-word clip should have at least
WORKERS = min(8, os.cpu_count() or 4)


def words(text):
    """The words of a line as the dictionary spells them: lower case, no punctuation, a hyphen splits (yo-yo)."""
    return re.findall(r"[a-z']+", text.lower().replace("-", " "))


def dictionary(all_words, tmp):
    """The recogniser's dictionary cut to the game's words (a small dictionary loads fast), with EXTRA_WORDS."""
    entries = {}
    with open(os.path.join(MODEL, "cmudict-en-us.dict"), encoding="utf-8") as f:
        for line in f:
            head, _, phones = line.partition(" ")
            if head.split("(")[0] in all_words:
                entries.setdefault(head, phones.strip())
    for w, phones in EXTRA_WORDS.items():
        entries.setdefault(w, phones)
    missing = sorted(w for w in all_words if w not in entries)
    if missing:
        sys.exit(f"tools/voice_check.py: no pronunciation for {missing}: add them to EXTRA_WORDS")
    path = os.path.join(tmp, "words.dict")
    with open(path, "w", encoding="utf-8") as f:
        f.writelines(f"{k} {v}\n" for k, v in sorted(entries.items()))
    return path


def recognise(keys, folder, grammar, dict_path, tmp, part):
    """key -> the words the recogniser picked, for one share of the clips (one pocketsphinx_batch run)."""
    work = os.path.join(tmp, f"part{part}")
    os.makedirs(work)
    for k in keys:
        subprocess.run(["sox", "-R", os.path.join(folder, k + ".wav"), "-r", "16000", "-b", "16", "-c", "1",
                        os.path.join(work, k + ".wav")], check=True)
    ctl = os.path.join(work, "ctl")
    with open(ctl, "w") as f:
        f.writelines(k + "\n" for k in keys)
    hyp = os.path.join(work, "hyp")
    subprocess.run(["pocketsphinx_batch", "-hmm", os.path.join(MODEL, "en-us"), "-dict", dict_path, "-jsgf", grammar,
                    "-ctl", ctl, "-adcin", "yes", "-adchdr", "44", "-cepdir", work, "-cepext", ".wav", "-hyp", hyp,
                    "-logfn", os.path.join(work, "log")] + FRONT_END, check=True)
    heard = {}
    with open(hyp) as f:
        for line in f:
            m = re.match(r"^(.*) \((\S+) -?\d+\)$", line.rstrip("\n"))
            if m:
                heard[m.group(2)] = m.group(1).split()
    return heard


def main():
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    quiet = "--quiet" in sys.argv
    folder = args[0] if args else os.path.join(inputs.CONTENT, "voice")
    lines = voice.lines()
    keys = sorted(k for k in lines if os.path.isfile(os.path.join(folder, k + ".wav")))
    if not keys:
        sys.exit(f"tools/voice_check.py: no clip of the game's lines in {folder}")
    choices = sorted({" ".join(words(t)) for t in lines.values()})
    with tempfile.TemporaryDirectory(prefix="dropzoo_voicecheck_") as tmp:
        dict_path = dictionary({w for c in choices for w in c.split()}, tmp)
        grammar = os.path.join(tmp, "lines.gram")
        with open(grammar, "w") as f:
            f.write("#JSGF V1.0;\ngrammar lines;\npublic <line> = " + " | ".join(f"( {c} )" for c in choices) + ";\n")
        shares = [keys[i::WORKERS] for i in range(WORKERS)]
        heard = {}
        with ThreadPoolExecutor(max_workers=WORKERS) as ex:
            for part in ex.map(lambda a: recognise(a[1], folder, grammar, dict_path, tmp, a[0]), enumerate(shares)):
                heard.update(part)
    wrong = [(k, " ".join(heard.get(k, [])) or "(nothing)") for k in keys if heard.get(k) != words(lines[k])]
    right = len(keys) - len(wrong)
    single = sorted((loudness.sound_seconds(*loudness.read_wav(os.path.join(folder, k + ".wav"))), k) for k in keys if len(words(lines[k])) == 1)
    short = [(s, k) for s, k in single if s < SHORT_WORD]
    if not quiet:
        for k, h in wrong:
            print(f"  wrong {k}: \"{lines[k]}\" heard as \"{h}\"")
    print(f"picked right: {right} of {len(keys)} ({100 * right / len(keys):.0f} %)")
    print(f"one-word clips: {len(single)}, under {SHORT_WORD} s of sound: {len(short)}; shortest: "
          + ", ".join(f"{k} {s:.2f}" for s, k in single[:8]))


if __name__ == "__main__":
    main()
