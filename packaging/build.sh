#!/usr/bin/env bash
# Builds the packages a parent installs, into dist/, all of the one version in Directory.Build.props:
#   dist/dropzoo_VERSION_amd64.deb           Debian and Ubuntu (the native build in /opt/dropzoo, /usr/bin/dropzoo)
#   dist/DropZoo-VERSION-linux-x64.tar.gz    the Linux folder, with install-desktop-entry.sh
#   dist/DropZoo-VERSION-win-x64-setup.exe   the Windows installer (NSIS), for the current user, no administrator
#   dist/DropZoo-VERSION-win-x64.zip         the same Windows folder, to unzip and run
# Usage: packaging/build.sh [deb] [linux] [windows]   (all of them when none is named)
# Needs the .NET SDK, gcc and zlib (the native build), dpkg-deb, makensis (Debian's nsis) and zip.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
here="$root/packaging"
dist="$root/dist"
cd "$root"

targets=("$@")
[ ${#targets[@]} -eq 0 ] && targets=(deb linux windows)
for t in "${targets[@]}"; do
  case "$t" in deb|linux|windows) ;; *) echo "unknown package $t (deb, linux, windows)" >&2; exit 2 ;; esac
done
wants() { local t; for t in "${targets[@]}"; do [ "$t" = "$1" ] && return 0; done; return 1; }

missing=()
need() { command -v "$1" >/dev/null 2>&1 || missing+=("$1 ($2)"); }
need dotnet ".NET SDK"
if wants deb || wants linux; then need gcc gcc; fi
if wants deb; then need dpkg-deb dpkg; fi
if wants windows; then need makensis nsis; need zip zip; fi
if [ ${#missing[@]} -gt 0 ]; then echo "missing: ${missing[*]}" >&2; exit 1; fi

version=$(sed -n 's:.*<Version>\([^<]*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "no X.Y.Z <Version> in Directory.Build.props" >&2; exit 1; }
# The release date is the last commit's, so the same sources give the same packages.
stamp=$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)
day=$(date -u -d "@$stamp" +%Y-%m-%d)
export SOURCE_DATE_EPOCH="$stamp"

work=$(mktemp -d "${TMPDIR:-/tmp}/dropzoo-packages.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

publish() { # publish RID FOLDER [extra properties...]
  local rid="$1" out="$2"; shift 2
  echo "== publishing $rid"
  dotnet publish src/DropZoo.Desktop -c Release -r "$rid" -o "$out" -v quiet -nologo "$@" >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; exit 1; }
  if find "$out" -name '*.pdb' -o -name '*.dbg' | grep -q .; then echo "debugging symbols in the $rid folder" >&2; exit 1; fi
}

# Files as tar and zip store them: sorted, owned by root, dated by the release.
pack_tar() { tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$stamp" -C "$1" -czf "$2" "$3"; }

if wants deb || wants linux; then
  linux="$work/linux/DropZoo"
  publish linux-x64 "$linux"
fi

if wants linux; then
  out="$dist/DropZoo-$version-linux-x64.tar.gz"
  pack_tar "$work/linux" "$out" DropZoo
  echo "$out"
fi

if wants deb; then
  deb="$work/deb"
  install -d "$deb/DEBIAN" "$deb/opt/dropzoo" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/metainfo" \
    "$deb/usr/share/doc/dropzoo" "$deb/usr/share/man/man6" "$deb/usr/share/lintian/overrides"
  # The game and its content; the folder's own desktop entry, icon and script are the package's business here.
  cp -a "$linux/DropZoo.Desktop" "$linux/content" "$deb/opt/dropzoo/"
  find "$linux" -maxdepth 1 -name '*.so*' -exec cp -a {} "$deb/opt/dropzoo/" \;
  find "$deb/opt/dropzoo" -maxdepth 1 -name '*.so*' -exec strip --strip-unneeded {} \;
  install -m 755 "$here/debian/dropzoo" "$deb/usr/bin/dropzoo"
  install -m 644 "$here/linux/dropzoo.desktop" "$deb/usr/share/applications/dropzoo.desktop"
  for size in 48 64 128 256; do
    install -D -m 644 "$here/icons/dropzoo_$size.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/dropzoo.png"
  done
  install -D -m 644 "$here/icons/dropzoo.svg" "$deb/usr/share/icons/hicolor/scalable/apps/dropzoo.svg"
  sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$day/g" "$here/debian/dropzoo.metainfo.xml.in" \
    > "$deb/usr/share/metainfo/example.dropzoo.DropZoo.metainfo.xml"
  sed -e "s/@VERSION@/$version/g" "$here/debian/dropzoo.6" | gzip -9n > "$deb/usr/share/man/man6/dropzoo.6.gz"
  sed -e "s/@VERSION@/$version/g" -e "s/@DATE_RFC2822@/$(date -u -R -d "@$stamp")/" "$here/debian/changelog" \
    | gzip -9n > "$deb/usr/share/doc/dropzoo/changelog.gz"
  install -m 644 "$here/debian/copyright" "$deb/usr/share/doc/dropzoo/copyright"
  install -m 644 "$here/debian/lintian-overrides" "$deb/usr/share/lintian/overrides/dropzoo"
  find "$deb" -type d -exec chmod 755 {} +
  find "$deb/opt/dropzoo/content" "$deb/usr/share" -type f -exec chmod 644 {} +
  chmod 755 "$deb/opt/dropzoo/DropZoo.Desktop"
  find "$deb/opt/dropzoo" -maxdepth 1 -name '*.so*' -exec chmod 644 {} +
  size=$(du -sk --exclude=DEBIAN "$deb" | cut -f1)
  sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$here/debian/control.in" > "$deb/DEBIAN/control"
  (cd "$deb" && find . -path ./DEBIAN -prune -o -type f -printf '%P\0' | sort -z | xargs -0 md5sum > DEBIAN/md5sums)
  chmod 644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
  find "$deb" -exec touch -h -d "@$stamp" {} +
  out="$dist/dropzoo_${version}_amd64.deb"
  dpkg-deb --root-owner-group -Zxz --build "$deb" "$out" >/dev/null
  echo "$out"
fi

if wants windows; then
  # Self-contained with the .NET runtime (a native program is made only on its own system), trimmed to what the game
  # uses (the content loader's assemblies are kept whole, as in the native build) and compiled ahead to ready-to-run
  # code, which brings the first frame from about 1.5 s to 1.0 s for 10 MB more on disk.
  win="$work/windows/DropZoo"
  publish win-x64 "$win" -p:PublishAot=false -p:PublishTrimmed=true -p:EnableTrimAnalyzer=false -p:PublishReadyToRun=true
  if find "$win" -name '*.desktop' -o -name '*.sh' | grep -q .; then echo "Linux files in the Windows folder" >&2; exit 1; fi
  # The runtime's debugging and crash-dump helpers and the spare garbage collectors serve a developer, not the game.
  rm -f "$win"/createdump.exe "$win"/mscordaccore*.dll "$win"/mscordbi.dll "$win"/Microsoft.DiaSymReader.Native.*.dll \
    "$win"/clrgc.dll "$win"/clrgcexp.dll
  out="$dist/DropZoo-$version-win-x64.zip"
  rm -f "$out"
  (cd "$work/windows" && find DropZoo -exec touch -h -d "@$stamp" {} + && find DropZoo -print | sort | zip -q -X -9 "$out" -@)
  echo "$out"
  # The uninstaller removes exactly the files installed, then the folders they were in, deepest first.
  files="$work/uninstall-files.nsh"
  nsis() { sed -e 's/\$/$$/g' -e 's/"/$\\"/g' -e 's:/:\\:g'; }
  (cd "$win" && find . -type f -printf '%P\n' | sort | nsis | sed 's/.*/Delete "$INSTDIR\\&"/'
   cd "$win" && find . -mindepth 1 -type d -printf '%P\n' | sort -r | nsis | sed 's/.*/RMDir "$INSTDIR\\&"/') > "$files"
  out="$dist/DropZoo-$version-win-x64-setup.exe"
  licence="$work/licence.txt"
  sed 's/$/\r/' "$here/windows/licence.txt" > "$licence"
  makensis -V2 -DVERSION="$version" -DSOURCE="$win" -DFILES="$files" -DICON="$here/icons/dropzoo.ico" -DOUTFILE="$out" \
    -DWELCOME="$here/windows/welcome.bmp" -DLICENCE="$licence" "$here/windows/dropzoo.nsi"
  echo "$out"
fi
