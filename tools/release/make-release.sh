#!/usr/bin/env bash
# Makes a release: the five files players download, into one folder (default out/release):
#   sable-VERSION-linux-x64.tar.gz   the Native AOT build with a launcher, the icon, the menu entry, the licences
#   sable_VERSION_amd64.deb          the same build as a Debian package (/usr/lib/sable, /usr/bin/sable)
#   sable-VERSION-win-x64.zip        self-contained ReadyToRun build for Windows (Native AOT cannot be
#                                    cross-compiled from Linux)
#   Sable-VERSION-macos-arm64.zip    Sable.app for Apple silicon, and -x64.zip for Intel Macs
# with SHA256SUMS and the screenshots the software-centre entry points at (screenshots/*.png, to publish
# as PAGE/screenshots/VERSION/*.png, PAGE being $SABLE_PAGE or the default below). VERSION is the one in Directory.Build.props. Run on Debian/Ubuntu with the
# .NET SDK; as root it installs the Debian packages it needs. tools/release/check-release.sh tests the result.
#
#   bash tools/release/make-release.sh [FOLDER]
set -euo pipefail
cd "$(dirname "$0")/../.."
here=tools/release
source "$here/install-needed.sh"

out=$(realpath -m "${1:-out/release}")
# The game's page: the software-centre entry's homepage, and where its screenshots are published.
page=${SABLE_PAGE:-https://morvane.example/games/sable/}

release_install gcc zlib1g-dev binutils dpkg-dev file zip icnsutils python3 xvfb xauth \
  libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxxf86vm1 libfontconfig1

version=$(dotnet msbuild src/Sable/Sable.csproj -getProperty:Version)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "release: no usable version in Directory.Build.props ('$version')" >&2; exit 1; }
# Dates and timestamps come from the last commit, so the same source makes the same files.
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}
day=$(date -u -d "@$SOURCE_DATE_EPOCH" +%F)
echo "release: Sable $version ($day) into $out"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rm -rf "$out"
mkdir -p "$out/screenshots"
desktop=src/Sable/Assets/desktop
fill() { sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$day|g" -e "s|@PAGE@|$page|g" "$@"; }

publish() { # RID FOLDER [extra properties]
  local rid=$1 folder=$2
  shift 2
  echo "release: publishing $rid"
  timeout -k 30 1200 dotnet publish src/Sable -c Release -r "$rid" -o "$folder" -p:DebugType=none "$@" >"$work/publish-$rid.log" 2>&1 \
    || { tail -30 "$work/publish-$rid.log" >&2; echo "release: publishing $rid failed" >&2; exit 1; }
  # No debug symbols in what players download: the natives' .pdb alone are 100 MB.
  find "$folder" \( -name '*.pdb' -o -name '*.dbg' -o -name 'Microsoft.DiaSymReader.Native.*.dll' \) -delete
}
# Windows and macOS: self-contained, ahead-of-time compiled where crossgen can (ReadyToRun), trimmed
# like the Native AOT build (the game and engine stay whole, see Sable.csproj).
publish_jit() { publish "$1" "$2" --self-contained -p:PublishAot=false -p:PublishReadyToRun=true -p:PublishTrimmed=true; }

linux=$work/linux
# The system zlib, not a copy linked in (which the Debian checks reject as an embedded library).
publish linux-x64 "$linux" -p:UseSystemZlib=true
strip --strip-unneeded "$linux"/*.so
publish_jit win-x64 "$work/win/Sable"
for arch in arm64 x64; do publish_jit "osx-$arch" "$work/mac-$arch/Sable.app/Contents/MacOS"; done

# The licences of what ships: the Debian copyright file (DEP-5) and the notices of the runtime and the
# native libraries' bundled parts, from the packages the build restored.
nuget=$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')
skia=$(sed -n 's/.*"SkiaSharp.NativeAssets.Linux" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)
runtime=$(grep -o '"runtimepack.Microsoft.NETCore.App.Runtime.win-x64/[0-9.]*' "$work/win/Sable/Sable.deps.json" | head -1 | cut -d/ -f2)
licences=$work/licences
mkdir -p "$licences/third-party"
cp "$here/debian/copyright" "$licences/COPYRIGHT.txt"
cp "$nuget/microsoft.netcore.app.runtime.win-x64/$runtime/THIRD-PARTY-NOTICES.TXT" "$licences/third-party/dotnet-runtime.txt"
cp "$nuget/skiasharp.nativeassets.linux/$skia/THIRD-PARTY-NOTICES.txt" "$licences/third-party/skiasharp-harfbuzzsharp.txt"
cp src/Sable/Assets/fonts/OFL.txt "$licences/third-party/fonts-OFL.txt"

# Screenshots for the software centre, taken from the game itself: the title, and a run under way.
shoot() { # NAME FLAGS...
  local name=$1
  shift
  timeout -k 10 240 xvfb-run -a -s "-screen 0 1280x1024x24" "$linux/Sable" --data-dir "$work/shots-$name" --seed 3 \
    --screenshot "$out/screenshots/$name.png" "$@" >/dev/null 2>&1 \
    || { echo "release: the $name screenshot could not be taken" >&2; exit 1; }
}
echo "release: screenshots"
shoot title --frames 100
shoot run --autoplay --seconds 9

# The Linux archive: the AOT folder under game/, a launcher, the menu entry, the icon and the licences.
echo "release: linux archive"
name=sable-$version-linux-x64
tree=$work/tar/$name
mkdir -p "$tree"
cp -a "$linux" "$tree/game"
install -m 755 "$here/sable-launcher.sh" "$tree/sable"
cp "$desktop/sable.desktop" "$desktop/sable.png" "$tree/"
cp -a "$licences" "$tree/licenses"
tar -C "$work/tar" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" -czf "$out/$name.tar.gz" "$name"

# The Debian package, made with dpkg-deb.
echo "release: debian package"
# Staged as debian/sable in a source-like tree, where dpkg-shlibdeps expects a package's files.
deb=$work/src/debian/sable
install -d "$deb/DEBIAN" "$deb/usr/bin" "$deb/usr/games" "$deb/usr/lib" "$deb/usr/share/applications" \
  "$deb/usr/share/metainfo" "$deb/usr/share/doc/sable/third-party" "$deb/usr/share/man/man6" "$deb/usr/share/lintian/overrides"
cp -a "$linux" "$deb/usr/lib/sable"
# /usr/games is where Debian keeps games; /usr/bin too, so the command is found on every PATH (root's
# and many sessions' lack /usr/games) and the menu entry's Exec=sable starts it everywhere.
ln -s ../lib/sable/Sable "$deb/usr/games/sable"
ln -s ../lib/sable/Sable "$deb/usr/bin/sable"
install -m 644 "$here/debian/lintian-overrides" "$deb/usr/share/lintian/overrides/sable"
install -m 644 "$desktop/sable.desktop" "$deb/usr/share/applications/sable.desktop"
for size in 16 32 48 64 128 256 512; do
  icon=$desktop/sable-$size.png
  [ "$size" = 256 ] && icon=$desktop/sable.png
  install -D -m 644 "$icon" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/sable.png"
done
fill "$here/sable.metainfo.xml.in" >"$deb/usr/share/metainfo/com.sable.game.metainfo.xml"
install -m 644 "$here/debian/copyright" "$deb/usr/share/doc/sable/copyright"
install -m 644 "$licences"/third-party/dotnet-runtime.txt "$licences"/third-party/skiasharp-harfbuzzsharp.txt "$deb/usr/share/doc/sable/third-party/"
sed -e "s|@VERSION@|$version|g" -e "s|@RFC2822@|$(date -u -R -d "@$SOURCE_DATE_EPOCH")|" "$here/debian/changelog.in" \
  | gzip -9n >"$deb/usr/share/doc/sable/changelog.gz"
fill "$here/debian/sable.6" | gzip -9n >"$deb/usr/share/man/man6/sable.6.gz"
# Dependencies: what the executables link (dpkg-shlibdeps), and what raylib and its window layer open
# at run time (OpenGL, the X libraries, the sound server's client or ALSA), which no tool can see.
printf 'Source: sable\n\nPackage: sable\nArchitecture: amd64\n' >"$work/src/debian/control"
linked=$(cd "$work/src" && dpkg-shlibdeps -O --warnings=0 debian/sable/usr/lib/sable/Sable debian/sable/usr/lib/sable/*.so \
  | sed 's/^shlibs:Depends=//')
loaded="libgl1, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1, libxxf86vm1, libpulse0 | libasound2"
find "$deb" -type d -exec chmod 755 {} +
find "$deb/usr/lib/sable" -type f -exec chmod 644 {} +
chmod 755 "$deb/usr/lib/sable/Sable"
size=$(du -sk --apparent-size "$deb/usr" | cut -f1)
sed -e "s|@VERSION@|$version|g" -e "s|@PAGE@|$page|g" -e "s|@SIZE@|$size|" -e "s/@DEPENDS@/$linked, $loaded/" \
  "$here/debian/control.in" >"$deb/DEBIAN/control"
(cd "$deb" && find usr -type f -print0 | sort -z | xargs -0 md5sum >DEBIAN/md5sums)
chmod 644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/sable_${version}_amd64.deb" >/dev/null

# Windows: the folder Sable/ with Sable.exe (the game's icon and version inside, no console window).
echo "release: windows zip"
cp -a "$licences" "$work/win/Sable/licenses"
(cd "$work/win" && find Sable -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} + && zip -qrX "$out/sable-$version-win-x64.zip" Sable)

# macOS: Sable.app per processor, the publish in Contents/MacOS, the icon made with png2icns.
echo "release: macOS bundles"
png2icns "$work/sable.icns" "$desktop/sable-16.png" "$desktop/sable-32.png" "$desktop/sable-48.png" \
  "$desktop/sable-128.png" "$desktop/sable.png" "$desktop/sable-512.png" >/dev/null
for arch in arm64 x64; do
  contents=$work/mac-$arch/Sable.app/Contents
  mkdir -p "$contents/Resources"
  cp "$work/sable.icns" "$contents/Resources/sable.icns"
  cp -a "$licences" "$contents/Resources/licenses"
  # The oldest macOS the bundle starts on is the newest that any of its native libraries asks for.
  minimum=$(python3 "$here/macho.py" minimum "$contents/MacOS")
  fill "$here/macos/Info.plist.in" | sed "s|@MACOS_MIN@|$minimum|" >"$contents/Info.plist"
  printf 'APPL????' >"$contents/PkgInfo"
  (cd "$work/mac-$arch" && find Sable.app -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} + \
    && zip -qryX "$out/Sable-$version-macos-$arch.zip" Sable.app)
done

(cd "$out" && sha256sum -- *.tar.gz *.deb *.zip >SHA256SUMS)
echo "release: done"
(cd "$out" && ls -l ./*.tar.gz ./*.deb ./*.zip | awk '{printf "  %-36s %6.1f MB\n", $9, $5 / 1048576}' | sed 's|\./||')
