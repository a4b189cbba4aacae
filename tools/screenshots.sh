#!/usr/bin/env bash
# Makes a PNG of each window of the game in docs/screenshots/, from the recordings beside this
# script: each NAME.rec is replayed in a real 540x960 window on a virtual display, from the progress
# in NAME.save when there is one (else a fresh one; a save's coins are those of today's levels), with the best runs of NAME.ghosts, the climbs'
# bests of NAME.climbs and the options of NAME.args (a climb's --mode) when there are, and the last frame is written to NAME.png.
#   bash tools/screenshots.sh [NAME...]     (all of them when no name is given)
set -euo pipefail
cd "$(dirname "$0")/.."

folder=tools/screenshots
out=docs/screenshots
mkdir -p "$out"
dotnet build src/Upstroke.Desktop -c Release -o /tmp/upstroke-screenshots-build -v quiet -nologo >/dev/null
game=/tmp/upstroke-screenshots-build/Upstroke.dll

if [ $# -eq 0 ]; then
    set -- $(cd "$folder" && ls *.rec | sed 's/\.rec$//')
fi
for name in "$@"; do
    data=$(mktemp -d)
    if [ -f "$folder/$name.save" ]; then
        cp "$folder/$name.save" "$data/GDSwerlo"
        # The save is one of this version's: beside it, the coin fingerprints of today's levels (the
        # table the tests keep), else the game would read it as a 1.0.0 save and move its coins.
        grep -v '^#' tests/Upstroke.Game.Tests/Levels/coin-prints.txt | awk 'NF == 2 { printf "%s\"%s\"", (n++ ? "," : "{\"LevelCoinPrints\":["), $2 } END { print "]}" }' >"$data/GDCoinPrints"
    fi
    if [ -f "$folder/$name.ghosts" ]; then cp "$folder/$name.ghosts" "$data/GDGhosts"; fi
    if [ -f "$folder/$name.climbs" ]; then cp "$folder/$name.climbs" "$data/GDClimbs"; fi
    options=()
    if [ -f "$folder/$name.args" ]; then read -r -a options < "$folder/$name.args"; fi
    xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet "$game" --replay "$folder/$name.rec" --seed 1 --data-dir "$data" --screenshot "$out/$name.png" "${options[@]}" 2>/dev/null
    rm -rf "$data"
    echo "$out/$name.png"
done
