#!/usr/bin/env python3
"""What the content tools are made from and with, in one place: where the emoji set lies, which programs and Python
packages each step runs, and how a finished file is put in place.

- The emoji set is the npm package fluentui-emoji@1.3.0, installed by tools/generate.sh into /tmp/dropzoo_emoji (never
  into the repository); EMOJI_DIR points at its flat SVG icons, and the environment variable of that name overrides it.
- The programs come from Debian packages (PACKAGES below); numpy from python3-numpy, for the Debian /usr/bin/python3.
- A tool writes each file beside its place under a temporary name and moves it into place only once it is whole, so a
  run that stops half way leaves every file either as it was or new, never half made.

- ImageMagick runs on one thread: it splits some operations (a dilation among them) over its threads, and another
  split gives slightly different pixels, so the same command wrote other bytes in another session or on another machine.
- A tool's working files go into a folder of its own (scratch()), removed when the tool ends.

A tool calls need(...) before it writes anything: a missing program, numpy or the emoji set is then one line naming
what to install, not a traceback. `python3 tools/inputs.py emoji-dir` prints EMOJI_DIR (tools/generate.sh asks it).
"""
import atexit
import contextlib
import importlib.util
import os
import shutil
import sys
import tempfile

TOOLS = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(TOOLS)
CONTENT = os.path.join(ROOT, "content")

EMOJI_PACKAGE = "fluentui-emoji@1.3.0"
EMOJI_DEFAULT_HOME = "/tmp/dropzoo_emoji"
# where the flat icons lie inside the folder npm installs the package into
EMOJI_INSIDE = os.path.join("node_modules", "fluentui-emoji", "icons", "flat")
EMOJI_DIR = os.path.normpath(os.environ.get("EMOJI_DIR") or os.path.join(EMOJI_DEFAULT_HOME, EMOJI_INSIDE))
# the folder npm installs the package into, or None when EMOJI_DIR is not the flat icons of such an install
EMOJI_HOME = EMOJI_DIR[: -len(EMOJI_INSIDE) - 1] or "/" if EMOJI_DIR.endswith(os.sep + EMOJI_INSIDE) else None

os.environ["MAGICK_THREAD_LIMIT"] = "1"

# program -> the Debian package that brings it
PACKAGES = {
    "rsvg-convert": "librsvg2-bin",
    "convert": "imagemagick",
    "identify": "imagemagick",
    "pngquant": "pngquant",
    "sox": "sox",
    "soxi": "sox",
    "text2wave": "festival",
    "oggenc": "vorbis-tools",
    "icotool": "icoutils",
}
PICTURES = ("rsvg-convert", "convert", "identify", "pngquant")


def need(*programs, numpy=False, emoji=False):
    """Stops the tool with one line naming what to install when a program, numpy or the emoji set is missing."""
    tool = os.path.relpath(os.path.abspath(sys.argv[0]), ROOT) if sys.argv and sys.argv[0] else "this tool"
    missing = sorted({PACKAGES.get(p, p) for p in programs if shutil.which(p) is None})
    if numpy and importlib.util.find_spec("numpy") is None:
        missing.append("python3-numpy")
    if missing:
        sys.exit(f"{tool}: install {' '.join(missing)} (apt-get install {' '.join(missing)}), or run tools/generate.sh, "
                 f"which installs everything")
    if emoji and not os.path.isdir(EMOJI_DIR):
        sys.exit(f"{tool}: the emoji set is not at {EMOJI_DIR}: {emoji_advice()}")


def emoji_advice():
    """What to do about a missing emoji set, for the EMOJI_DIR in use."""
    if EMOJI_HOME is None:
        return (f"EMOJI_DIR must name the {EMOJI_INSIDE} folder of an npm install of {EMOJI_PACKAGE}; point it at one, "
                f"or unset it to use {os.path.join(EMOJI_DEFAULT_HOME, EMOJI_INSIDE)}, which tools/generate.sh installs")
    return f"npm install {EMOJI_PACKAGE} in {EMOJI_HOME} (or set EMOJI_DIR), or run tools/generate.sh, which installs it"


def scratch(prefix):
    """A folder for a tool's working files, removed when the tool ends, however it ends short of being killed."""
    path = tempfile.mkdtemp(prefix=prefix)
    atexit.register(shutil.rmtree, path, True)
    return path


@contextlib.contextmanager
def replacing(path):
    """Yields a temporary name beside path, with its extension, to write the file under; moves it to path when the
    block ends well and removes it when it fails."""
    folder, name = os.path.split(path)
    stem, ext = os.path.splitext(name)
    part = os.path.join(folder, f".{stem}.part{ext}")
    try:
        yield part
        os.replace(part, path)
    finally:
        if os.path.exists(part):
            os.remove(part)


def write_text(path, text):
    """A text file, put in place whole."""
    with replacing(path) as part:
        with open(part, "w", encoding="utf-8", newline="\n") as f:
            f.write(text)


if __name__ == "__main__":
    if sys.argv[1:] == ["emoji-dir"]:
        print(EMOJI_DIR)
    elif sys.argv[1:] == ["emoji-home"]:
        if EMOJI_HOME is None:
            sys.exit(f"tools/inputs.py: {emoji_advice()}")
        print(EMOJI_HOME)
    elif sys.argv[1:] == ["emoji-package"]:
        print(EMOJI_PACKAGE)
    else:
        sys.exit("usage: tools/inputs.py emoji-dir|emoji-home|emoji-package")
