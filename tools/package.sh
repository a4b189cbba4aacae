#!/usr/bin/env bash
# Builds the self-contained linux-x64 release of Upstroke: a folder and a tar.gz that run on a
# machine without the .NET SDK.
#   tools/package.sh [OUT_FOLDER]        (default: out/release)
# The archive holds lib/ (the published program with its content), the menu entry, the icon and
# install.sh, which installs it for one user.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-out/release}" && cd "${1:-out/release}" && pwd)

version=$(dotnet msbuild src/Upstroke.Desktop -getProperty:Version)
name="upstroke-$version-linux-x64"
stage="$out/$name"
rm -rf "$stage" "$stage.tar.gz"

# Ahead-of-time compiled code shortens the start; trimming is left off because the engine's copy and
# JSON plans reach fields by reflection.
dotnet publish src/Upstroke.Desktop -c Release -r linux-x64 --self-contained \
    -p:PublishReadyToRun=true -p:DebugType=none -o "$stage/lib" -nologo -v quiet

mkdir -p "$stage/share/applications" "$stage/share/icons/hicolor/256x256/apps"
cp tools/package/upstroke.desktop "$stage/share/applications/upstroke.desktop"
dotnet run --project tools/SpriteGen -- --icon "$stage/share/icons/hicolor/256x256/apps/upstroke.png" >/dev/null
cp tools/package/install.sh "$stage/install.sh"
chmod +x "$stage/install.sh" "$stage/lib/Upstroke"

tar -C "$out" -czf "$stage.tar.gz" "$name"
echo "$stage.tar.gz"
