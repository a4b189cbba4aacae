#!/usr/bin/env bash
# Installs this release of Upstroke for the current user: the program under ~/.local/lib/upstroke,
# the command ~/.local/bin/upstroke, and the menu entry, the icons and the software-centre entry
# under $XDG_DATA_HOME (~/.local/share when that is not set). PREFIX=DIR installs everything under
# DIR instead (DIR/lib, DIR/bin, DIR/share). Running it again replaces the installed release. It
# leaves uninstall.sh beside the installed program, which removes all it wrote.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
if [ -n "${PREFIX:-}" ]; then
    prefix=$PREFIX
    share=$PREFIX/share
else
    prefix=${HOME:?HOME is not set; give PREFIX=DIR}/.local
    # The XDG base-directory rules ignore a relative XDG_DATA_HOME.
    case "${XDG_DATA_HOME:-}" in
        /*) share=$XDG_DATA_HOME ;;
        *) share=$prefix/share ;;
    esac
fi
lib=$prefix/lib/upstroke

rm -rf "$lib"
mkdir -p "$prefix/lib" "$prefix/bin" "$share/applications" "$share/icons" "$share/metainfo"
cp -R "$here/lib" "$lib"

# A small script rather than a link, so the program always finds its content beside itself.
cat > "$prefix/bin/upstroke" <<SCRIPT
#!/bin/sh
exec "$lib/Upstroke" "\$@"
SCRIPT
chmod +x "$prefix/bin/upstroke"

sed "s|^Exec=upstroke|Exec=$prefix/bin/upstroke|" "$here/share/applications/upstroke.desktop" \
    > "$share/applications/upstroke.desktop"
cp -R "$here/share/icons/hicolor" "$share/icons/"
metainfo=$(basename "$here"/share/metainfo/*.metainfo.xml)
cp "$here/share/metainfo/$metainfo" "$share/metainfo/"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$share/applications" || true

# The removal names the very files written here, wherever PREFIX and XDG_DATA_HOME put them.
cat > "$lib/uninstall.sh" <<SCRIPT
#!/bin/sh
# Removes the Upstroke installed by install.sh. The progress in the data folder is kept.
rm -f "$prefix/bin/upstroke" "$share/applications/upstroke.desktop" "$share/metainfo/$metainfo"
for size in 48x48 128x128 256x256; do rm -f "$share/icons/hicolor/\$size/apps/upstroke.png"; done
command -v update-desktop-database >/dev/null && update-desktop-database -q "$share/applications" || true
rm -rf "$lib"
echo "Upstroke removed (the progress is kept in its data folder)."
SCRIPT
chmod +x "$lib/uninstall.sh"

echo "Upstroke installed: run 'upstroke' (make sure $prefix/bin is on your PATH) or pick it from the menu."
echo "To remove it: $lib/uninstall.sh"
