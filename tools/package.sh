#!/usr/bin/env bash
# Builds a self-contained release of Upstroke for one platform (it runs on a machine without the
# .NET SDK) and prints the file it made.
#   tools/package.sh TARGET [OUT_FOLDER]        (default: out/release)
# TARGET is one of
#   linux-x64   upstroke-VERSION-linux-x64.tar.gz: lib/ (the program with its content), the menu
#               entry, the icons, the software-centre entry, README, LICENSE and install.sh, which
#               installs it for one user (and leaves an uninstall.sh)
#   win-x64     upstroke-VERSION-win-x64.zip: Upstroke.exe with the game's icon, the content,
#               README.txt, LICENSE.txt
#   osx-arm64, osx-x64
#               upstroke-VERSION-osx-ARCH.tar.gz: Upstroke.app (unsigned), README.txt and LICENSE
#   deb         upstroke_VERSION_amd64.deb, installing under /usr
# The version is Directory.Build.props' <Version>; CHANGELOG.md must have its entry, whose date is
# the release's.
set -euo pipefail
cd "$(dirname "$0")/.."

usage="usage: tools/package.sh linux-x64|win-x64|osx-arm64|osx-x64|deb [OUT_FOLDER]"
target=${1:-}
case "$target" in
    linux-x64 | win-x64 | osx-arm64 | osx-x64 | deb) ;;
    *) echo "$usage" >&2; exit 2 ;;
esac
out=$(mkdir -p "${2:-out/release}" && cd "${2:-out/release}" && pwd)

app_id=io.github.upstroke.Upstroke
homepage=https://github.com/upstroke/upstroke
version=$(dotnet msbuild src/Upstroke.Desktop -getProperty:Version)
released=$(sed -n "s/^## \[$version\] - \([0-9-]*\)\$/\1/p" CHANGELOG.md)
if [ -z "$released" ]; then
    echo "package.sh: CHANGELOG.md has no entry '## [$version] - YYYY-MM-DD' for this version" >&2
    exit 1
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
icons="$work/icons"
dotnet run --project tools/SpriteGen -- --icons "$icons" >/dev/null

# The program with its own .NET runtime and the content, for one runtime identifier, compiled ahead
# of time to shorten the start. Linux gets one native, trimmed executable (NativeAOT); Windows and
# macOS, built here on Linux, get ReadyToRun code beside the runtime, since a native build is only
# made on the system it is for. The icon goes into Windows' Upstroke.exe.
publish() { # RID FOLDER
    local compile=-p:PublishReadyToRun=true
    [ "$1" = linux-x64 ] && compile=-p:PublishAot=true
    dotnet publish src/Upstroke.Desktop -c Release -r "$1" --self-contained \
        "$compile" -p:DebugType=none -p:ApplicationIcon="$icons/upstroke.ico" \
        -o "$2" -nologo -v quiet
}

# A template of tools/package with the release's version, date, id and homepage filled in.
fill() { # TEMPLATE
    sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$released|g" -e "s|@RFC_DATE@|$(date -u -R -d "$released")|g" -e "s|@APP_ID@|$app_id|g" -e "s|@HOMEPAGE@|$homepage|g" "tools/package/$1"
}

# The menu entry, the icons and the software-centre entry under SHARE, as the freedesktop menus find them.
desktop_files() { # SHARE
    install -D -m 644 tools/package/upstroke.desktop "$1/applications/upstroke.desktop"
    for size in 48 128 256; do
        install -D -m 644 "$icons/upstroke-$size.png" "$1/icons/hicolor/${size}x$size/apps/upstroke.png"
    done
    mkdir -p "$1/metainfo"
    fill metainfo.xml > "$1/metainfo/$app_id.metainfo.xml"
}

linux_tarball() {
    local name="upstroke-$version-linux-x64"
    publish linux-x64 "$work/$name/lib"
    desktop_files "$work/$name/share"
    install -m 755 tools/package/install.sh "$work/$name/install.sh"
    fill linux-readme.txt > "$work/$name/README"
    install -m 644 LICENSE "$work/$name/LICENSE"
    tar -C "$work" -czf "$out/$name.tar.gz" "$name"
    echo "$out/$name.tar.gz"
}

windows_zip() {
    local name="upstroke-$version-win-x64"
    publish win-x64 "$work/$name"
    # The program's version resource is the game library's: it names the file Upstroke.dll. The
    # two names are as long, so the file's own name is put in place without moving anything.
    LC_ALL=C perl -0777 -pi -e 's/U\0p\0s\0t\0r\0o\0k\0e\0\.\0d\0l\0l\0\0\0/U\0p\0s\0t\0r\0o\0k\0e\0.\0e\0x\0e\0\0\0/g' "$work/$name/Upstroke.exe"
    fill windows-readme.txt | sed 's/$/\r/' > "$work/$name/README.txt"
    sed 's/$/\r/' LICENSE > "$work/$name/LICENSE.txt"
    rm -f "$out/$name.zip"
    (cd "$work" && zip -qr "$out/$name.zip" "$name")
    echo "$out/$name.zip"
}

mac_bundle() { # RID
    local name="upstroke-$version-$1"
    local contents="$work/$name/Upstroke.app/Contents"
    publish "$1" "$contents/MacOS"
    mkdir -p "$contents/Resources"
    mv "$contents/MacOS/content" "$contents/Resources/content"
    cp "$icons/upstroke.icns" "$contents/Resources/upstroke.icns"
    fill Info.plist > "$contents/Info.plist"
    fill macos-readme.txt > "$work/$name/README.txt"
    install -m 644 LICENSE "$work/$name/LICENSE"
    tar -C "$work" -czf "$out/$name.tar.gz" "$name"
    echo "$out/$name.tar.gz"
}

# The man page: the name, the synopsis and every option of --help with its description.
man_page() { # PROGRAM
    fill upstroke.6.head
    # A backslash is written as groff's \e.
    "$1" --help | sed 's/\\/\\e/g' | awk '
        /^Options:/ { options = 1; next }
        options && /^  -/ {
            line = substr($0, 3); split(line, parts, /  +/)
            name = parts[1]; text = substr(line, length(name) + 1); sub(/^ +/, "", text)
            gsub(/-/, "\\-", name)
            printf ".TP\n.B %s\n%s\n", name, text; next
        }
        options && /^ +[^ ]/ { sub(/^ +/, ""); print; next }'
    fill upstroke.6.tail
}

debian_package() {
    local root="$work/upstroke_${version}_amd64"
    publish linux-x64 "$root/usr/lib/upstroke"
    install -D -m 755 tools/package/upstroke.sh "$root/usr/bin/upstroke"
    desktop_files "$root/usr/share"
    mkdir -p "$root/usr/share/man/man6" "$root/usr/share/doc/upstroke"
    man_page "$root/usr/lib/upstroke/Upstroke" | gzip -9n > "$root/usr/share/man/man6/upstroke.6.gz"
    {
        fill copyright
        sed 's/^$/./; s/^/ /' content/fonts/LICENSE
        printf '\nLicense: Expat\n'
        sed -n '/^Permission/,/^SOFTWARE\.$/p' LICENSE | sed 's/^$/./; s/^/ /'
    } > "$root/usr/share/doc/upstroke/copyright"
    fill debian-changelog | gzip -9n > "$root/usr/share/doc/upstroke/changelog.gz"
    install -D -m 644 tools/package/lintian-overrides "$root/usr/share/lintian/overrides/upstroke"
    # Only the program is run; raylib ships with its symbols.
    find "$root/usr/lib/upstroke" -type f -exec chmod 644 {} +
    chmod 755 "$root/usr/lib/upstroke/Upstroke"
    strip --strip-unneeded "$root/usr/lib/upstroke/libraylib.so"
    mkdir -p "$root/DEBIAN"
    { fill control; echo "Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)"; } > "$root/DEBIAN/control"
    local deb="$out/upstroke_${version}_amd64.deb"
    dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
    echo "$deb"
}

case "$target" in
    linux-x64) linux_tarball ;;
    win-x64) windows_zip ;;
    osx-arm64 | osx-x64) mac_bundle "$target" ;;
    deb) debian_package ;;
esac
