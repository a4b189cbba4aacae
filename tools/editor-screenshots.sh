#!/usr/bin/env bash
# Makes the level editor's pictures in docs/screenshots/ (docs/editor.md shows them): the editor is
# opened on a copy of the shipped level with the slider "ease_1" (found by its content, whatever its
# number) in a real window on a virtual display, driven with xdotool, and its
# last frame is written when its frame count runs out.
#   bash tools/editor-screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."

out=docs/screenshots
mkdir -p "$out"
dotnet build src/Upstroke.Desktop -c Release -o /tmp/upstroke-editor-shots-build -v quiet -nologo >/dev/null
game=/tmp/upstroke-editor-shots-build/Upstroke.dll
level=$(grep -l '"name": "ease_1"' content/levels/level*.json | head -n 1)
level=${level%.json}
# The level opens with its begin marker at the foot of the view; its rows start higher, over an empty
# climb (nothing starts under the game's HUD). `rise` turns the wheel (1.5 units a notch) so that
# [0, 0] stands at the view's foot, where the clicks on this level aim.
rise=$(sed -n 's/.*"begin": \[[^,]*, *\([-0-9.]*\)\].*/\1/p' "$level.json" | awk '{ printf "%d", -$1 / 1.5 + 0.5 }')

# One picture: the editor runs for FRAMES frames while the script named STEPS drives it, on the
# level (or on LEVEL, its path without .json), changed by the sed script EDIT if one is given.
#   shoot NAME FRAMES STEPS [EDIT] [LEVEL]
shoot() {
    local name=$1 frames=$2 steps=$3 source=${5:-$level} work
    work=$(mktemp -d)
    sed "${4:-}" "$source.json" >"$work/level.json"
    cp "$source.proof" "$work/level.proof"
    xvfb-run -a -s "-screen 0 1280x1024x24" sh -c '
        dotnet "$0" --edit "$1/level.json" --data-dir "$1" --frames "$2" --screenshot "$3" 2>/dev/null &
        game=$!
        window=$(xdotool search --sync --onlyvisible --name "Upstroke editor$" | head -n 1)
        at() { xdotool mousemove --window "$window" "$1" "$2"; sleep 0.3; }
        rise() { if [ "$notches" -gt 0 ]; then xdotool click --repeat "$notches" --delay 50 4; sleep 0.3; fi; }
        notches=$5
        eval "$4"
        wait $game' "$game" "$work" "$frames" "$out/$name.png" "$steps" "$rise"
    rm -rf "$work"
    echo "$out/$name.png"
}

# The slider "ease_1" picked (its markers are handles), then saved: the badge answers.
shoot editor 420 'at 377 237; rise; xdotool click 1; sleep 0.3; xdotool key ctrl+s'
# Its speed typed out of range: shown red, not written; the rubber band of a second pick.
shoot editor-inspector 300 'at 377 237; rise; xdotool click 1; at 1075 350; xdotool click 1; xdotool type 99; xdotool key Return'
# Ctrl+O after a Save As: the path typed, the recent files under it.
shoot editor-open 200 'at 377 237; rise; xdotool key ctrl+shift+s; xdotool type level-wide.json; xdotool key Return; sleep 0.3; xdotool key ctrl+o; xdotool type level'
# F: the whole level in view, with the ruler, the start ring and the end line.
shoot editor-view 200 'at 377 237; rise; xdotool key f'
# Ctrl+A: everything picked; the inspector's align and spread buttons and the fields all share.
shoot editor-several 200 'at 377 237; rise; xdotool click 1; xdotool key ctrl+a'
# M: the moving obstacles run in the editor (the slider has moved from its marker).
shoot editor-motion 300 'at 377 237; rise; xdotool key m'
# F1: every shortcut over the editor.
shoot editor-help 120 'at 377 237; rise; xdotool key F1'
# An obstacle of a kind the game does not know: its placeholder and the loader's line.
shoot editor-unknown 150 'at 377 237; rise' 's/"kind": "triangle"/"kind": "pyramid"/'
# Level 1's second hint picked at the first point of its path: its points are handles.
shoot editor-hint 200 'at 685 561; xdotool click 1' '' content/levels/level01
# The smallest window, 360 by 640: the bars give up width, a saw picked.
shoot editor-small 200 'xdotool windowsize --sync "$window" 360 640; sleep 0.3; at 150 240; xdotool click 1' '' content/levels/level04
# The unsaved-changes question (here before opening another file, as before a close).
shoot editor-question 200 'at 377 237; rise; xdotool click 1; xdotool key q; sleep 0.3; xdotool key ctrl+o'
