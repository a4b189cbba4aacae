#!/usr/bin/env bash
# Installs this release of Upstroke for the current user: the program under ~/.local/lib/upstroke,
# the command ~/.local/bin/upstroke, the menu entry, the icons and the software-centre entry. PREFIX=DIR installs under DIR
# instead of ~/.local. Running it again replaces the installed release.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-${HOME:?HOME is not set; give PREFIX=DIR}/.local}

rm -rf "$prefix/lib/upstroke"
mkdir -p "$prefix/lib" "$prefix/bin" "$prefix/share/applications" "$prefix/share/icons" "$prefix/share/metainfo"
cp -R "$here/lib" "$prefix/lib/upstroke"

# A small script rather than a link, so the program always finds its content beside itself.
cat > "$prefix/bin/upstroke" <<SCRIPT
#!/bin/sh
exec "$prefix/lib/upstroke/Upstroke" "\$@"
SCRIPT
chmod +x "$prefix/bin/upstroke"

sed "s|^Exec=upstroke|Exec=$prefix/bin/upstroke|" "$here/share/applications/upstroke.desktop" \
    > "$prefix/share/applications/upstroke.desktop"
cp -R "$here/share/icons/hicolor" "$prefix/share/icons/"
cp "$here"/share/metainfo/*.metainfo.xml "$prefix/share/metainfo/"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$prefix/share/applications" || true

echo "Upstroke installed: run 'upstroke' (make sure $prefix/bin is on your PATH) or pick it from the menu."
