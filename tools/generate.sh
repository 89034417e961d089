#!/usr/bin/env bash
# Regenerate every DropZoo asset under content/ from scratch.
# Installs what it needs (Debian packages and the emoji npm package), so it
# runs on a fresh Debian machine as root (or with sudo available).
# Usage: tools/generate.sh [sprites|icons|voice|sounds|music|fonts|docs ...]
set -euo pipefail
HERE="$(cd "$(dirname "$0")" && pwd)"
ROOT="$(dirname "$HERE")"
export EMOJI_DIR="${EMOJI_DIR:-/tmp/dropzoo_emoji/node_modules/fluentui-emoji/icons/flat}"
PY=/usr/bin/python3
STEPS=("$@")
[ ${#STEPS[@]} -eq 0 ] && STEPS=(sprites icons voice sounds music fonts docs)

SUDO=""
[ "$(id -u)" -ne 0 ] && SUDO="sudo"
PKGS="librsvg2-bin imagemagick pngquant sox festival festvox-us-slt-hts vorbis-tools fonts-comfortaa python3 python3-numpy"
missing=""
for p in $PKGS; do dpkg -s "$p" >/dev/null 2>&1 || missing="$missing $p"; done
command -v npm >/dev/null 2>&1 || missing="$missing npm"   # any npm will do (Debian's or Node's own)
if [ -n "$missing" ]; then
  echo "installing:$missing"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq $missing
fi
if [ ! -d "$EMOJI_DIR" ]; then
  # EMOJI_DIR is <folder>/node_modules/fluentui-emoji/icons/flat
  d="$(dirname "$(dirname "$(dirname "$(dirname "$EMOJI_DIR")")")")"
  mkdir -p "$d"
  (cd "$d" && { [ -f package.json ] || npm init -y >/dev/null; } && \
     npm install --no-audit --no-fund fluentui-emoji@1.3.0 >/dev/null)
fi

for s in "${STEPS[@]}"; do
  echo "== $s"
  case "$s" in
    sprites) rm -f "$ROOT"/content/sprites/*.png; $PY "$HERE/sprites.py"
             for art in "$HERE"/art/*.py; do $PY "$art"; done ;;   # each mini-game's own pictures
    icons)   $PY "$HERE/icons.py" ;;   # the packages' fox icon (packaging/icons), from the mascot
    voice)   rm -f "$ROOT"/content/voice/*.wav; $PY "$HERE/voice.py" ;;
    sounds)  rm -f "$ROOT"/content/sfx/*.wav; $PY "$HERE/sounds.py" ;;
    music)   rm -f "$ROOT"/content/music/*.ogg; $PY "$HERE/music.py" ;;
    fonts)   mkdir -p "$ROOT/content/fonts"
             cp /usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf \
                /usr/share/fonts/truetype/comfortaa/Comfortaa-Regular.ttf "$ROOT/content/fonts/"
             zcat /usr/share/doc/fonts-comfortaa/OFL.txt.gz > "$ROOT/content/fonts/OFL.txt" ;;
    docs)    $PY "$HERE/docs.py"; $PY "$HERE/check.py" ;;
    *) echo "unknown step $s"; exit 2 ;;
  esac
done
du -sh "$ROOT/content"
