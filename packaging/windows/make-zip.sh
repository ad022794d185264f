#!/usr/bin/env bash
# Packs a published win-x64 game (dotnet publish -p:PublishProfile=win-x64) into Tessera-VERSION-win-x64.zip:
# one Tessera folder with Tessera.exe (the game's icon built in), the .NET runtime, the assets and Tessera.ico.
# Usage: make-zip.sh PUBLISH_DIR VERSION OUT_DIR
set -euo pipefail
publish="$1" version="$2" out="$3"
here="$(cd "$(dirname "$0")" && pwd)"
[ -f "$publish/Tessera.exe" ] || { echo "make-zip.sh: no Tessera.exe in $publish" >&2; exit 1; }
command -v zip >/dev/null 2>&1 || { echo "make-zip.sh: zip is missing (apt-get install zip)" >&2; exit 1; }

stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
cp -a "$publish" "$stage/Tessera"
rm -f "$stage/Tessera/"*.pdb
cp "$here/Tessera.ico" "$stage/Tessera/"
sed "s/@VERSION@/$version/g" "$here/README.txt" > "$stage/Tessera/README.txt"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
rm -f "$out/Tessera-$version-win-x64.zip"
(cd "$stage" && zip -qr -X "$out/Tessera-$version-win-x64.zip" Tessera)
echo "$out/Tessera-$version-win-x64.zip"
