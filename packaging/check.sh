#!/usr/bin/env bash
# Builds the packages and proves each as a parent gets it: the Debian package is validated (lintian,
# desktop-file-validate, appstreamcli), installed with apt-get, plays a whole series from /usr/bin/dropzoo to its WIN
# line and is removed without a file left behind; the Linux folder, unpacked under a hostile name, adds a valid menu
# entry, plays the series and takes the entry away again; the Windows installer is installed silently under Wine, its
# program is a window program with the fox icon, plays the same series from the installed .exe line for line as on
# Linux, opens its window (where Xvfb is there) and is uninstalled silently, its folder, shortcuts and registry entry
# gone and the parents' settings kept. Without Wine the Windows half says so and is skipped.
# Run as root on Debian (apt-get installs the tools and the package): packaging/check.sh
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
export DEBIAN_FRONTEND=noninteractive
series="$root/tests/scripts/shadows_series.txt"
work=$(mktemp -d "${TMPDIR:-/tmp}/dropzoo-check.XXXXXX")
trap 'rm -rf "$work"' EXIT
fail() { echo "FAIL: $*" >&2; exit 1; }
step() { echo "== $* ($(( SECONDS - start )) s)"; }
start=$SECONDS

[ "$(id -u)" = 0 ] || fail "run as root: the Debian package is installed and removed with apt-get"
tools=(lintian desktop-file-utils appstream nsis zip icoutils binutils)
need=()
for p in "${tools[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || need+=("$p"); done
if [ ${#need[@]} -gt 0 ]; then
  apt-get update -qq
  apt-get install -y -qq "${need[@]}" >/dev/null
fi
version=$(sed -n 's:.*<Version>\([^<]*\)</Version>.*:\1:p' Directory.Build.props | head -1)

step "building the packages"
packaging/build.sh
deb="$root/dist/dropzoo_${version}_amd64.deb"
folder_tar="$root/dist/DropZoo-${version}-linux-x64.tar.gz"
setup="$root/dist/DropZoo-${version}-win-x64-setup.exe"

step "validating the Debian package"
lintian --fail-on error --tag-display-limit 0 "$deb" > "$work/lintian.txt" 2>&1 || { cat "$work/lintian.txt"; fail "lintian found errors"; }
grep -v "running with root privileges" "$work/lintian.txt" || true
dpkg-deb -x "$deb" "$work/deb"
desktop-file-validate "$work/deb/usr/share/applications/dropzoo.desktop" || fail "the desktop entry is not valid"
grep -qx "StartupWMClass=DropZoo" "$work/deb/usr/share/applications/dropzoo.desktop" || fail "no StartupWMClass=DropZoo"
appstreamcli validate --no-net "$work/deb/usr/share/metainfo/"*.metainfo.xml || fail "the AppStream metainfo is not valid"
if find "$work/deb" -name '*.pdb' | grep -q .; then fail "debugging symbols in the Debian package"; fi

step "installing it with apt-get"
apt-get install -y -qq "$deb" >/dev/null
files=$(dpkg-query -L dropzoo)
[ -x /usr/bin/dropzoo ] && [ -x /opt/dropzoo/DropZoo.Desktop ] || fail "/usr/bin/dropzoo or /opt/dropzoo/DropZoo.Desktop missing"
for size in 48x48 64x64 128x128 256x256; do
  [ -f "/usr/share/icons/hicolor/$size/apps/dropzoo.png" ] || fail "no $size icon"
done
[ -f /usr/share/icons/hicolor/scalable/apps/dropzoo.svg ] || fail "no scalable icon"

step "playing a series from /usr/bin/dropzoo"
mkdir -p "$work/run" "$work/config"
(cd "$work/run" && XDG_CONFIG_HOME="$work/config" /usr/bin/dropzoo --headless --seed 1 --script "$series" > "$work/linux.log")
grep -qx "WIN" "$work/linux.log" || fail "the installed game did not reach WIN: $(tail -5 "$work/linux.log")"

step "removing it"
# The package has no maintainer scripts, so removing (or purging) it never reaches a user's settings folder; a
# parent's recordings beside the settings (voice/) stay with them.
if dpkg-deb --ctrl-tarfile "$deb" | tar -t | grep -qE 'rm$|inst$'; then fail "the package has maintainer scripts"; fi
mkdir -p "$work/config/DropZoo/voice"
echo 'a parent recorded this' > "$work/config/DropZoo/voice/praise_1.wav"
apt-get remove -y -qq dropzoo >/dev/null
left=()
while IFS= read -r f; do
  # Folders the system shares (/usr/share/icons/...) stay; every file and folder of the package's own goes.
  if [ -e "$f" ] && { [ ! -d "$f" ] || [[ "$f" == /opt/dropzoo* ]]; }; then left+=("$f"); fi
done <<< "$files"
[ ${#left[@]} -eq 0 ] || fail "left behind after apt-get remove: ${left[*]}"
[ "$(dpkg-query -W -f='${db:Status-Status}' dropzoo 2>/dev/null || echo not-installed)" = "not-installed" ] \
  || fail "dpkg still knows dropzoo after removal"
[ -f "$work/config/DropZoo/voice/praise_1.wav" ] || fail "removing the package took the parents' recordings"
echo "Debian package: validated, installed, played to WIN, removed without a trace"

step "the Linux folder"
# Unpacked where a parent might put it, under a name that a careless script would break on.
place="$work/Tom & Jerry's \$games"
mkdir -p "$place" "$work/xdg"
tar xzf "$folder_tar" -C "$place"
XDG_DATA_HOME="$work/xdg" "$place/DropZoo/install-desktop-entry.sh" >/dev/null
entry="$work/xdg/applications/dropzoo.desktop"
desktop-file-validate "$entry" || fail "the folder's desktop entry is not valid"
grep -qxF "Exec=\"$work/Tom & Jerry's \\\\\$games/DropZoo/DropZoo.Desktop\"" "$entry" \
  || fail "the folder's desktop entry does not start its program: $(grep ^Exec= "$entry")"
(cd "$work/run" && XDG_CONFIG_HOME="$work/config" "$place/DropZoo/DropZoo.Desktop" --headless --seed 1 --script "$series" > "$work/folder.log")
diff -q "$work/linux.log" "$work/folder.log" >/dev/null || fail "the Linux folder played the series differently from the package"
XDG_DATA_HOME="$work/xdg" "$place/DropZoo/install-desktop-entry.sh" --uninstall >/dev/null
[ ! -e "$entry" ] || fail "install-desktop-entry.sh --uninstall left the entry"
echo "Linux folder: a valid menu entry under a hostile folder name, played to WIN, entry taken away"

step "the Windows installer under Wine"
if ! command -v wine >/dev/null 2>&1; then
  apt-get install -y -qq wine wine64 >/dev/null 2>&1 || true
fi
if ! command -v wine >/dev/null 2>&1; then
  echo "SKIPPED: Wine cannot be installed here, so the Windows installer was built but not tried"
  exit 0
fi
# A Wine of this check's own: its own prefix and home, no menu entries or desktop files written for the host.
# The prefix is made without Wine's Mono and Gecko (nothing here needs them, and they would be offered for download).
export WINEPREFIX="$work/wine" HOME="$work/home" WINEDEBUG=-all WINEDLLOVERRIDES="winemenubuilder.exe=d"
mkdir -p "$HOME"
WINEDLLOVERRIDES="$WINEDLLOVERRIDES;mscoree=d;mshtml=d" wineboot -i >/dev/null 2>&1
wineserver -w
winvar() { winepath -u "$(wine cmd /c "echo %$1%" 2>/dev/null | tr -d '\r')" 2>/dev/null; }
local_app=$(winvar LOCALAPPDATA); app_data=$(winvar APPDATA); profile=$(winvar USERPROFILE)
folder="$local_app/Programs/DropZoo"
exe="$folder/DropZoo.Desktop.exe"
start_menu="$app_data/Microsoft/Windows/Start Menu/Programs/DropZoo.lnk"
desktop="$profile/Desktop/DropZoo.lnk"
key='HKCU\Software\Microsoft\Windows\CurrentVersion\Uninstall\DropZoo'

wine "$setup" /S
wineserver -w
[ -f "$exe" ] && [ -f "$folder/Uninstall.exe" ] || fail "the installer did not install into $folder"
[ -f "$start_menu" ] || fail "no Start menu entry"
[ -f "$desktop" ] || fail "no desktop shortcut"
entry=$(wine reg query "$key" 2>/dev/null | tr -d '\r')
for value in DisplayName DisplayVersion Publisher DisplayIcon EstimatedSize UninstallString QuietUninstallString; do
  grep -q "$value" <<< "$entry" || fail "the uninstall entry has no $value: $entry"
done
grep -q "DisplayVersion.*$version" <<< "$entry" || fail "the uninstall entry's version is not $version"
if find "$folder" -name '*.pdb' -o -name '*.desktop' -o -name '*.sh' | grep -q .; then fail "Linux files or symbols in the Windows folder"; fi

# PE header: "PE\0\0" at the offset in 0x3c; the optional header's subsystem field 68 bytes in: 2 is a window program.
pe=$(od -An -t u4 -j 60 -N 4 "$exe" | tr -d ' ')
[ "$(od -An -c -j "$pe" -N 2 "$exe" | tr -d ' ')" = "PE" ] || fail "$exe is not a PE program"
subsystem=$(od -An -t u2 -j $(( pe + 24 + 68 )) -N 2 "$exe" | tr -d ' ')
[ "$subsystem" = 2 ] || fail "the program's subsystem is $subsystem, not 2 (a window program): a console would open behind it"
wrestool -l --type=14 "$exe" | grep -q group_icon || fail "the program carries no icon"
wrestool -l --type=16 "$exe" | grep -q version || fail "the program carries no version information"

step "playing the series from the installed .exe"
# Wine 8 cannot run .NET with write-xor-execute on; this is Wine's limit, not the game's, so it is set only here.
DOTNET_EnableWriteXorExecute=0 wine "$exe" --headless --seed 1 --script "$(winepath -w "$series")" > "$work/windows.raw"
tr -d '\r' < "$work/windows.raw" > "$work/windows.log"
grep -qx "WIN" "$work/windows.log" || fail "the Windows game did not reach WIN: $(tail -5 "$work/windows.log")"
diff -q "$work/linux.log" "$work/windows.log" >/dev/null || fail "the Windows game played the series differently: $(diff "$work/linux.log" "$work/windows.log" | head -5)"

if command -v Xvfb >/dev/null 2>&1; then
  step "opening the installed game's window"
  # Software GL on a private display; the menu is drawn and saved, then a short script quits it.
  exec 3> "$work/display"
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  exec 3>&-
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || fail "Xvfb did not start"
  printf 'wait 2\nquit\n' > "$work/quit.txt"
  shot="$work/wine-menu.png"
  DISPLAY=":$(cat "$work/display")" ALSOFT_DRIVERS=null DOTNET_EnableWriteXorExecute=0 \
    wine "$exe" --scene 1 --script "$(winepath -w "$work/quit.txt")" --screenshot "$(winepath -w "$shot")" --at 1 \
    > "$work/window.log" 2>&1 || true
  kill "$xvfb" 2>/dev/null || true
  [ -s "$shot" ] || fail "the Windows game drew no window: $(tr -d '\r' < "$work/window.log" | grep -v '^ALSA\|^[0-9a-f]*:err' | tail -5)"
  # A blank frame packs into a few kilobytes; the menu's pictures take far more.
  [ "$(stat -c %s "$shot")" -gt 200000 ] || fail "the Windows game's window showed no menu ($(stat -c %s "$shot") bytes of picture)"
  echo "the Windows game opened its window and drew the menu"
fi

step "uninstalling silently"
mkdir -p "$app_data/DropZoo/voice"
echo '{"MusicStatus": 0}' > "$app_data/DropZoo/settings.json"
echo 'a parent recorded this' > "$app_data/DropZoo/voice/praise_1.wav"
wine "$folder/Uninstall.exe" /S
wineserver -w
[ ! -e "$folder" ] || fail "the install folder is still there: $(find "$folder" | head -5)"
[ ! -e "$start_menu" ] && [ ! -e "$desktop" ] || fail "a shortcut is still there"
if wine reg query "$key" >/dev/null 2>&1; then fail "the uninstall entry is still in the registry"; fi
[ -f "$app_data/DropZoo/settings.json" ] || fail "uninstalling took the parents' settings"
[ -f "$app_data/DropZoo/voice/praise_1.wav" ] || fail "uninstalling took the parents' recordings"
echo "Windows installer: installed silently, a window program with the fox icon, played to WIN as on Linux, uninstalled without a trace"
step "done"
