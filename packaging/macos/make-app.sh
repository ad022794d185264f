#!/usr/bin/env bash
# Wraps a published macOS game (dotnet publish -p:PublishProfile=osx-arm64 or osx-x64) in a Tessera.app bundle
# folder: Contents/Info.plist, Contents/MacOS (the Tessera launcher, the .NET runtime, the assets) and
# Contents/Resources/Tessera.icns; and zips the bundle, keeping its permissions, as Tessera-VERSION-RID.zip.
# Usage: make-app.sh PUBLISH_DIR RID VERSION OUT_DIR   (the bundle lands in OUT_DIR/RID/Tessera.app)
set -euo pipefail
publish="$1" rid="$2" version="$3" out="$4"
here="$(cd "$(dirname "$0")" && pwd)"
[ -f "$publish/Tessera" ] || { echo "make-app.sh: no Tessera launcher in $publish" >&2; exit 1; }
command -v zip >/dev/null 2>&1 || { echo "make-app.sh: zip is missing (apt-get install zip)" >&2; exit 1; }

mkdir -p "$out/$rid"
out="$(cd "$out" && pwd)"
app="$out/$rid/Tessera.app"
rm -rf "$app"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
cp -a "$publish/." "$app/Contents/MacOS/"
rm -f "$app/Contents/MacOS/"*.pdb
chmod 755 "$app/Contents/MacOS/Tessera"
cp "$here/Tessera.icns" "$app/Contents/Resources/"
sed "s/@VERSION@/$version/g" "$here/Info.plist" > "$app/Contents/Info.plist"
printf 'APPL????' > "$app/Contents/PkgInfo"
rm -f "$out/Tessera-$version-$rid.zip"
(cd "$out/$rid" && zip -qry -X "$out/Tessera-$version-$rid.zip" Tessera.app)
echo "$app"
