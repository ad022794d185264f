#!/usr/bin/env bash
# Builds Tessera's Linux release from a checkout: a tarball any Linux desktop can unpack and a .deb for Debian
# and Ubuntu, both under out/release/; or, for win-x64, the zip a Windows player unpacks, and for osx-arm64 and
# osx-x64 the Tessera.app bundle (and its zip). All are built on Linux.
# Usage: packaging/build-release.sh [linux-x64|linux-arm64|win-x64|osx-arm64|osx-x64]
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

rid=${1:-linux-x64}
case $rid in
    linux-x64) arch=amd64 ;;
    linux-arm64) arch=arm64 ;;
    win-x64|osx-arm64|osx-x64) arch= ;;
    *) echo "build-release.sh: no release for $rid (linux-x64, linux-arm64, win-x64, osx-arm64 or osx-x64)" >&2; exit 2 ;;
esac
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "build-release.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
metainfo=packaging/linux/org.tessera.Tessera.metainfo.xml
# The store listing must name the release being built.
grep -q "<release version=\"$version\"" "$metainfo" || { echo "build-release.sh: $metainfo has no release entry for $version" >&2; exit 1; }

stage=$root/out/stage/$rid
release=$root/out/release
rm -rf "$stage"
mkdir -p "$stage" "$release"

# Windows and macOS: the game, published by its profile (launcher Tessera), packed the way those systems take it.
if [ -z "$arch" ]; then
    dotnet publish src/Tessera.Desktop -p:PublishProfile="$rid" -p:PublishDir="$stage/Tessera/" -p:DebugType=none -p:GenerateDocumentationFile=false -nologo -v q
    case $rid in
        win-x64) packaging/windows/make-zip.sh "$stage/Tessera" "$version" "$release" ;;
        osx-*) packaging/macos/make-app.sh "$stage/Tessera" "$rid" "$version" "$release" ;;
    esac
    exit 0
fi

# The game: self-contained and ReadyToRun, with its launcher named tessera (see the publish profiles).
game=$stage/tessera
dotnet publish src/Tessera.Desktop -p:PublishProfile="$rid" -p:PublishDir="$game/" -p:DebugType=none -p:GenerateDocumentationFile=false -nologo -v q
find "$game" -name '*.pdb' -delete
[ -x "$game/tessera" ] || { echo "build-release.sh: the publish made no tessera launcher" >&2; exit 1; }
if [ "$rid" = "$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)" ]; then
    "$game/tessera" --version | grep -q "^Tessera $version+" || { echo "build-release.sh: tessera --version does not say $version" >&2; exit 1; }
fi

# What a desktop needs besides the game: the menu entry, the icons, the store listing.
share=$stage/share
install -D -m 0644 packaging/linux/org.tessera.Tessera.desktop "$share/applications/org.tessera.Tessera.desktop"
install -D -m 0644 "$metainfo" "$share/metainfo/org.tessera.Tessera.metainfo.xml"
for icon in packaging/linux/icons/hicolor/*/apps/org.tessera.Tessera.png; do
    install -D -m 0644 "$icon" "$share/icons/${icon#packaging/linux/icons/}"
done

# The tarball: the game's folder with share/ beside the program; the launcher runs from wherever it is unpacked.
name=tessera-$version-$rid
tarroot=$stage/tar/$name
mkdir -p "$tarroot"
cp -a "$game/." "$tarroot/"
cp -a "$share" "$tarroot/share"
tar -C "$stage/tar" --owner=0 --group=0 --numeric-owner -czf "$release/$name.tar.gz" "$name"

# The .deb: the game under /opt/tessera, its launcher as /usr/bin/tessera, the desktop files under /usr/share.
deb=$stage/deb
mkdir -p "$deb/opt" "$deb/usr/bin" "$deb/DEBIAN"
cp -a "$game" "$deb/opt/tessera"
ln -s /opt/tessera/tessera "$deb/usr/bin/tessera"
cp -a "$share" "$deb/usr/share"
find "$deb" -type d -exec chmod 0755 {} +
find "$deb/opt" "$deb/usr/share" -type f -exec chmod 0644 {} +
chmod 0755 "$deb/opt/tessera/tessera" "$deb/opt/tessera/createdump"
size=$(du -sk --exclude=DEBIAN "$deb" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@ARCH@/$arch/" -e "s/@SIZE@/$size/" packaging/linux/control.in > "$deb/DEBIAN/control"
dpkg-deb --root-owner-group -Zxz --build "$deb" "$release/tessera_${version}_${arch}.deb" >/dev/null

# The desktop files must pass the desktop's own checks.
if command -v desktop-file-validate >/dev/null 2>&1; then desktop-file-validate packaging/linux/org.tessera.Tessera.desktop; fi
if command -v appstreamcli >/dev/null 2>&1; then appstreamcli validate --no-net "$metainfo" >/dev/null; fi

echo "$release/$name.tar.gz"
echo "$release/tessera_${version}_${arch}.deb"
