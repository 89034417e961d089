#!/usr/bin/env bash
# Regenerate every DropZoo asset under content/ from its sources.
# Installs what it needs (Debian packages and the emoji npm package), so it
# runs on a fresh Debian machine as root (or with sudo available).
# Usage: tools/generate.sh [sprites|icons|voice|sounds|music|fonts|scenes|docs|repeat ...]
#   repeat: runs every step twice, into two copies of tools/, content/ and packaging/ in a temporary folder, and
#   compares the bytes.
set -euo pipefail
HERE="$(cd "$(dirname "$0")" && pwd)"
ROOT="$(dirname "$HERE")"
PY=/usr/bin/python3
ALL=(sprites icons voice sounds music fonts scenes docs)
STEPS=("$@")
[ ${#STEPS[@]} -eq 0 ] && STEPS=("${ALL[@]}")

SUDO=""
[ "$(id -u)" -ne 0 ] && SUDO="sudo"
PKGS="librsvg2-bin imagemagick pngquant sox festival festvox-us-slt-hts vorbis-tools fonts-comfortaa icoutils python3 python3-numpy"
missing=""
for p in $PKGS; do dpkg -s "$p" >/dev/null 2>&1 || missing="$missing $p"; done
command -v npm >/dev/null 2>&1 || missing="$missing npm"   # any npm will do (Debian's or Node's own)
if [ -n "$missing" ]; then
  echo "installing:$missing"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq $missing
fi
# Where the emoji set lies is said once, in tools/inputs.py (EMOJI_DIR in the environment overrides it).
EMOJI_DIR="$($PY "$HERE/inputs.py" emoji-dir)"
export EMOJI_DIR
if [ ! -d "$EMOJI_DIR" ]; then
  home="$($PY "$HERE/inputs.py" emoji-home)"
  mkdir -p "$home"
  (cd "$home" && { [ -f package.json ] || npm init -y >/dev/null; } && \
     npm install --no-audit --no-fund "$($PY "$HERE/inputs.py" emoji-package)" >/dev/null)
fi

# fresh DIR PATTERN COMMAND...: runs the command, then removes the files of DIR matching PATTERN that it did not write
# (a key renamed or dropped); nothing is removed when the command fails, and each file is replaced only when whole.
fresh() {
  local dir="$1" pattern="$2" stamp
  shift 2
  stamp="$(mktemp)"
  "$@"
  find "$dir" -maxdepth 1 -name "$pattern" ! -newer "$stamp" -print -delete | sed 's/^/removed stale /'
  rm -f "$stamp"
}

sprites() {
  $PY "$HERE/sprites.py"
  for art in "$HERE"/art/*.py; do $PY "$art"; done   # each mini-game's own pictures
}

scenes() {
  # every scene generator (the modules they share have no main)
  (cd "$HERE/scenes" && for g in $(grep -l '__main__' ./*.py); do $PY "$g"; done)
}

repeat() {
  local work status=0
  work="$(mktemp -d /tmp/dropzoo_repeat.XXXXXX)"
  for run in first second; do
    mkdir -p "$work/$run"
    cp -r "$HERE" "$ROOT/content" "$ROOT/packaging" "$work/$run/"
    "$work/$run/tools/generate.sh" "${ALL[@]}" >"$work/$run.log" 2>&1 &
  done
  wait -n || status=1
  wait -n || status=1
  if [ $status -ne 0 ]; then
    tail -n 20 "$work/first.log" "$work/second.log"
    echo "repeat: a run failed; its folder is $work"
    exit 1
  fi
  if ! diff -rq "$work/first/content" "$work/second/content" || ! diff -rq "$work/first/packaging" "$work/second/packaging"; then
    echo "repeat: the two runs wrote different bytes (above); the folders are in $work"
    exit 1
  fi
  echo "repeat: two runs wrote the same bytes"
  if diff -rq "$ROOT/content" "$work/first/content" && diff -rq "$ROOT/packaging" "$work/first/packaging"; then
    echo "repeat: and the same as content/ and packaging/"
  else
    echo "repeat: content/ or packaging/ differs from what the tools write (above): run tools/generate.sh and commit"
  fi
  rm -rf "$work"
}

for s in "${STEPS[@]}"; do
  echo "== $s"
  case "$s" in
    sprites) fresh "$ROOT/content/sprites" '*.png' sprites ;;
    icons)   $PY "$HERE/icons.py" ;;   # the packages' fox icon (packaging/icons), from the mascot
    voice)   fresh "$ROOT/content/voice" '*.wav' $PY "$HERE/voice.py" ;;
    sounds)  fresh "$ROOT/content/sfx" '*.wav' $PY "$HERE/sounds.py" ;;
    music)   fresh "$ROOT/content/music" '*.ogg' $PY "$HERE/music.py" ;;
    fonts)   mkdir -p "$ROOT/content/fonts"
             cp /usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf \
                /usr/share/fonts/truetype/comfortaa/Comfortaa-Regular.ttf "$ROOT/content/fonts/"
             zcat /usr/share/doc/fonts-comfortaa/OFL.txt.gz > "$ROOT/content/fonts/OFL.txt" ;;
    scenes)  scenes ;;
    docs)    $PY "$HERE/docs.py"; $PY "$HERE/check.py" ;;
    repeat)  repeat ;;
    *) echo "unknown step $s"; exit 2 ;;
  esac
done
du -sh "$ROOT/content"
