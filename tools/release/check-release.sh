#!/usr/bin/env bash
# Tests a release folder made by make-release.sh the way players get it:
#   - the Debian package passes lintian (no errors), desktop-file-validate and appstreamcli; apt-get
#     installs it with its declared dependencies, /usr/bin/sable plays 120 frames under Xvfb, and
#     removing it leaves none of its files behind;
#   - the Linux archive unpacks and plays; its start to first frame is set against the package's;
#   - the Windows zip unpacks and plays an autoplayed game under Wine: the save lands in the Wine user's
#     local application data folder, the screenshot is a drawn frame, the exit code is 0;
#   - each macOS bundle has its layout and Info.plist keys, and every native library in it is a Mach-O
#     file for the bundle's processor.
# Installs what it needs as root (it must be root to install the package).
#
#   bash tools/release/check-release.sh [FOLDER]
set -euo pipefail
cd "$(dirname "$0")/../.."
here=$PWD/tools/release
source "$here/install-needed.sh"

dir=$(realpath "${1:-out/release}")
version=$(dotnet msbuild src/Sable/Sable.csproj -getProperty:Version)
release_install lintian desktop-file-utils appstream wine64 xvfb xauth unzip file python3 binutils

work=$(mktemp -d)
cleanup() {
  [ -d "$work/wine" ] && WINEPREFIX=$work/wine /usr/lib/wine/wineserver -k >/dev/null 2>&1 || true
  rm -rf "$work"
}
trap cleanup EXIT
failures=0
fail() { echo "release check FAILED: $*" >&2; failures=$((failures + 1)); }
ok() { echo "release check: $*"; }
# Every run has a time limit, so a hung window or Wine stops the check instead of the whole CI run.
on_display() { timeout -k 10 240 xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$@"; }
figure() { python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))[sys.argv[2]])' "$1" "$2"; }
drawn() { # PICTURE WHAT: any frame of the game, even the wipe between runs, has many colours; a blank window has one
  local colours
  colours=$(python3 "$here/picture.py" colours "$1" 2>/dev/null || echo 0)
  if [ "$colours" -gt 50 ]; then ok "$2: the screenshot is a drawn frame ($colours colours)"; else fail "$2: the screenshot is flat ($colours colours)"; fi
}
median() { sort -n | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }

deb=$dir/sable_${version}_amd64.deb
tarball=$dir/sable-$version-linux-x64.tar.gz
winzip=$dir/sable-$version-win-x64.zip
for f in "$deb" "$tarball" "$winzip" "$dir/Sable-$version-macos-arm64.zip" "$dir/Sable-$version-macos-x64.zip"; do
  [ -s "$f" ] || fail "missing $(basename "$f")"
done
(cd "$dir" && sha256sum --quiet -c SHA256SUMS) && ok "SHA256SUMS match" || fail "SHA256SUMS do not match"

# --- The Debian package: validators --------------------------------------------------------------
lintian --fail-on error "$deb" >"$work/lintian.txt" 2>&1 && ok "lintian: no errors" || fail "lintian reports errors"
grep -v 'running with root privileges' "$work/lintian.txt" | sed 's/^/  lintian: /' || true
dpkg-deb -x "$deb" "$work/deb"
desktop-file-validate "$work/deb/usr/share/applications/sable.desktop" && ok "desktop-file-validate" || fail "desktop-file-validate"
appstreamcli validate --no-net "$work/deb/usr/share/metainfo/com.sable.game.metainfo.xml" >"$work/appstream.txt" 2>&1 \
  && ok "appstreamcli validate --no-net" || { cat "$work/appstream.txt"; fail "appstreamcli validate"; }

# --- The Debian package: installed, played, removed ---------------------------------------------
if [ "$(id -u)" != 0 ]; then
  fail "installing the package needs root"
else
  own_data=${XDG_DATA_HOME:-$HOME/.local/share}/Sable
  had_data=no; [ -e "$own_data" ] && had_data=yes
  apt-get update -qq
  if DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$deb" >"$work/apt.txt" 2>&1; then
    ok "apt-get install ./$(basename "$deb")"
    code=0
    on_display /usr/bin/sable --frames 120 --data-dir "$work/deb-data" --screenshot "$work/deb.png" --stats "$work/deb-stats.json" \
      >"$work/deb-run.txt" 2>&1 || code=$?
    if [ "$code" = 0 ] && [ -s "$work/deb-data/save.db" ]; then
      ok "/usr/bin/sable --frames 120: exit 0, $(figure "$work/deb-stats.json" frames) frames, save in --data-dir"
      drawn "$work/deb.png" "installed package"
      [ -n "${SABLE_SHOTS:-}" ] && cp "$work/deb.png" "$SABLE_SHOTS/installed-deb.png"
    else
      tail -20 "$work/deb-run.txt"; fail "/usr/bin/sable --frames 120 exited $code"
    fi
    # Start to first frame, the package against the archive, fresh processes in turn.
    mkdir -p "$work/tar"
    tar -C "$work/tar" -xzf "$tarball"
    for round in 1 2 3; do
      on_display /usr/bin/sable --frames 30 --data-dir "$work/start-deb-$round" --stats "$work/start-deb-$round.json" >/dev/null 2>&1 || true
      on_display "$work/tar/sable-$version-linux-x64/sable" --frames 30 --data-dir "$work/start-tar-$round" \
        --stats "$work/start-tar-$round.json" >/dev/null 2>&1 || true
    done
    first() { for f in "$work"/start-"$1"-*.json; do figure "$f" firstFrameMs; done | median; }
    ok "start to first frame (median of 3): package $(first deb) ms, archive $(first tar) ms"
  else
    cat "$work/apt.txt"; fail "apt-get install ./$(basename "$deb")"
  fi
  DEBIAN_FRONTEND=noninteractive apt-get purge -y -qq sable >/dev/null 2>&1 || true
  left=$(dpkg-deb -c "$deb" | awk '{print $6}' | sed 's|^\./|/|' | grep -v '/$' | while read -r path; do
    [ -e "$path" ] || [ -L "$path" ] && echo "$path"; done || true)
  for folder in /usr/lib/sable /usr/share/doc/sable; do [ -e "$folder" ] && left="$left $folder"; done
  [ "$had_data" = no ] && [ -e "$own_data" ] && left="$left $own_data"
  if dpkg-query -W -f='${Status}' sable 2>/dev/null | grep -q installed; then fail "sable is still installed"
  elif [ -n "${left// /}" ]; then fail "removing the package left behind: $left"
  else ok "apt-get purge sable: nothing left behind"; fi
fi

# --- The Linux archive -------------------------------------------------------------------------
[ -d "$work/tar" ] || { mkdir -p "$work/tar"; tar -C "$work/tar" -xzf "$tarball"; }
tree=$work/tar/sable-$version-linux-x64
for f in sable game/Sable sable.desktop sable.png licenses/COPYRIGHT.txt; do [ -e "$tree/$f" ] || fail "archive: no $f"; done
code=0
on_display "$tree/sable" --frames 120 --data-dir "$work/tar-data" >/dev/null 2>&1 || code=$?
[ "$code" = 0 ] && [ -s "$work/tar-data/save.db" ] && ok "archive: ./sable --frames 120 exit 0" || fail "archive: ./sable exited $code"

# --- Windows, under Wine -------------------------------------------------------------------------
mkdir -p "$work/win"
unzip -q "$winzip" -d "$work/win"
exe=$work/win/Sable/Sable.exe
file -b "$exe" | grep -q 'PE32+ executable (GUI) x86-64' && ok "Sable.exe is a windowed x86-64 program" || fail "Sable.exe: $(file -b "$exe")"
python3 - "$exe" "$version" <<'EOF' && ok "Sable.exe carries the icon and version $version" || fail "Sable.exe lacks its icon or version"
import re, sys
data = open(sys.argv[1], "rb").read()
# A version resource string: its key, NULs up to the next 32-bit boundary, then the value.
version = re.compile("ProductVersion".encode("utf-16-le") + b"(?:\0\0)+" + sys.argv[2].encode("utf-16-le") + b"\0\0")
sys.exit(0 if b"\x89PNG" in data and version.search(data) else 1)
EOF
for lib in raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll e_sqlite3.dll; do
  file -b "$work/win/Sable/$lib" 2>/dev/null | grep -q 'PE32+ executable (DLL).*x86-64' || fail "windows: $lib missing or not x86-64"
done
# A prefix of its own; no Mono or Gecko (their installers would ask in a dialog): the game brings its runtime.
export WINEPREFIX=$work/wine WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
on_display /usr/lib/wine/wine64 wineboot -i >/dev/null 2>&1 || true
/usr/lib/wine/wineserver -w || true
winpath() { echo "Z:${1//\//\\}"; }
code=0
# Wine's limit, not Windows': with the .NET runtime's default W^X memory mapping the game stops at once
# under Wine ("Internal CLR error" in a finalizer). Set for this run only; players on Windows never need it.
DOTNET_EnableWriteXorExecute=0 on_display /usr/lib/wine/wine64 "$exe" --autoplay --seed 3 --seconds 45 \
  --screenshot "$(winpath "$work/wine.png")" --stats "$(winpath "$work/wine-stats.json")" >"$work/wine-run.txt" 2>&1 || code=$?
saves=$WINEPREFIX/drive_c/users/$(id -un)/AppData/Local/Sable
if [ "$code" = 0 ]; then ok "wine: Sable.exe --autoplay exit 0"; else tail -20 "$work/wine-run.txt"; fail "wine: Sable.exe exited $code"; fi
[ -s "$saves/save.db" ] && ok "wine: the save is in the local application data folder" || fail "wine: no save in $saves"
ended=$(grep -c "AUTOPLAY: run [0-9]* ended" "$saves/sable.log" 2>/dev/null || true)
[ "${ended:-0}" -ge 1 ] && ok "wine: $ended games played to their end" || fail "wine: no game ended"
if [ -s "$work/wine-stats.json" ]; then
  ok "wine: $(figure "$work/wine-stats.json" frames) frames, p50 $(figure "$work/wine-stats.json" p50) ms, p99 $(figure "$work/wine-stats.json" p99) ms"
fi
[ -s "$work/wine.png" ] && drawn "$work/wine.png" "wine" || fail "wine: no screenshot"
[ -n "${SABLE_SHOTS:-}" ] && [ -s "$work/wine.png" ] && cp "$work/wine.png" "$SABLE_SHOTS/windows-wine.png"
/usr/lib/wine/wineserver -k >/dev/null 2>&1 || true

# --- macOS bundles -------------------------------------------------------------------------------
for arch in arm64 x64; do
  token=$([ "$arch" = x64 ] && echo x86_64 || echo arm64)
  mkdir -p "$work/mac-$arch"
  unzip -q "$dir/Sable-$version-macos-$arch.zip" -d "$work/mac-$arch"
  contents=$work/mac-$arch/Sable.app/Contents
  problems=$(python3 - "$contents" "$version" "$(python3 "$here/macho.py" minimum "$contents/MacOS")" <<'EOF'
import os, plistlib, sys
contents, version, needed = sys.argv[1:4]
problems = []
try:
    with open(os.path.join(contents, "Info.plist"), "rb") as f:
        plist = plistlib.load(f)
except Exception as e:
    print(f"Info.plist unreadable: {e}"); sys.exit()
wanted = {"CFBundleIdentifier": "com.sable.game", "CFBundleExecutable": "Sable", "CFBundlePackageType": "APPL",
          "CFBundleShortVersionString": version, "CFBundleVersion": version, "NSHighResolutionCapable": True}
for key, value in wanted.items():
    if plist.get(key) != value:
        problems.append(f"{key} is {plist.get(key)!r}, not {value!r}")
icon = os.path.join(contents, "Resources", plist.get("CFBundleIconFile", ""))
if not os.path.isfile(icon):
    problems.append("no icon file")
minimum = tuple(int(p) for p in str(plist.get("LSMinimumSystemVersion", "0")).split("."))
if minimum < tuple(int(p) for p in needed.split(".")):
    problems.append(f"LSMinimumSystemVersion {minimum} is older than the natives' {needed}")
if not os.access(os.path.join(contents, "MacOS", "Sable"), os.X_OK):
    problems.append("MacOS/Sable is not executable")
print("; ".join(problems))
EOF
)
  [ -z "$problems" ] && ok "macos-$arch: layout and Info.plist keys" || fail "macos-$arch: $problems"
  file -b "$contents/Resources/sable.icns" | grep -q 'Mac OS X icon' || fail "macos-$arch: sable.icns is not an icon"
  natives=("$contents/MacOS/Sable" "$contents"/MacOS/*.dylib)
  for lib in libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib libe_sqlite3.dylib libcoreclr.dylib; do
    [ -f "$contents/MacOS/$lib" ] || fail "macos-$arch: no $lib"
  done
  wrong=0
  for f in "${natives[@]}"; do
    file -b "$f" | grep -q "Mach-O.*$token" || { fail "macos-$arch: $(basename "$f") is not Mach-O $token: $(file -b "$f" | cut -c1-80)"; wrong=1; }
  done
  [ "$wrong" = 0 ] && ok "macos-$arch: ${#natives[@]} native files, all Mach-O $token"
done

if [ "$failures" -gt 0 ]; then
  echo "release check: $failures failed"
  exit 1
fi
echo "release check: all passed"
