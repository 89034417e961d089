#!/bin/sh
# Adds DropZoo, with its fox icon, to the desktop's application menu, pointing at the folder this script lies in.
#   install-desktop-entry.sh               add it (again, after the folder has moved)
#   install-desktop-entry.sh --uninstall   take it out of the menu (the folder itself stays where it is)
set -eu
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/dropzoo.desktop"
icon="$data/icons/hicolor/256x256/apps/dropzoo.png"

case "${1:-}" in
  --uninstall)
    rm -f "$entry" "$icon"
    echo "DropZoo is out of the application menu"
    exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

# The folder's path, whole: a command's output loses its trailing line breaks, so each ends in an x that is cut off.
nl='
'
tab=$(printf '\t')
dir=$(dirname -- "$0"; echo x)
dir=${dir%"$nl"x}
here=$(cd -- "$dir" && pwd -P && echo x)
here=${here%"$nl"x}
if printf '%s' "$here" | tr -d "$tab" | LC_ALL=C grep -q '[[:cntrl:]]' || [ "$here" != "$(printf '%s\n' "$here" | head -n 1)" ]; then
  echo "the folder's name holds a line break or another control character, which no desktop entry can point at;" \
    "rename it and run this again" >&2
  exit 1
fi
if [ ! -x "$here/DropZoo.Desktop" ]; then
  echo "no DropZoo.Desktop in $here: run this script from the DropZoo folder" >&2
  exit 1
fi

# The program's path as one argument of Exec: in double quotes, with " ` $ and \ escaped by a backslash; then, as the
# whole line is a string of the desktop entry, every backslash is written twice, a tab as \t and % (a field code) as %%.
quoted=$(printf '%s' "$here/DropZoo.Desktop" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e "s/$tab/\\\\t/g" -e 's/%/%%/g')

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/dropzoo.png" "$icon"
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/dropzoo.desktop" > "$entry.new"
mv "$entry.new" "$entry"
echo "DropZoo is in the application menu ($entry)"
