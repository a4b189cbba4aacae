#!/usr/bin/env bash
# Makes this folder's fixture from the 1.0.0 release (commit d5e9cce, 2026-12-25, twenty levels):
#   GDSwerlo    the progress file its build wrote after its pilot had played 20000 frames
#               (level 22 open, coins taken in every level, past the last one too), and then
#               skins.rec had bought two skins in its shop (the 150 and the 50, the last one
#               selected)
#   coins.json  the places of each of its levels' coins, in the order the game counts them
# skins.rec was recorded with that build's window (--record) while xdotool clicked Skins, the two
# skins and the back button; its headless replay does the same on the pilot's progress.
# Run from anywhere inside the repository: tests/Upstroke.Game.Tests/Progress/Release100/make.sh
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(git -C "$here" rev-parse --show-toplevel)
release=d5e9cce
tree=$(mktemp -d /tmp/upstroke-1.0.0-XXXXXX)
data=$(mktemp -d /tmp/upstroke-1.0.0-data-XXXXXX)
cleanup() { git -C "$repo" worktree remove --force "$tree" || true; rm -rf "$data"; }
trap cleanup EXIT

git -C "$repo" worktree add --detach "$tree" "$release"
dotnet build "$tree/src/Upstroke.Desktop" -c Release -v quiet
game="$tree/src/Upstroke.Desktop/bin/Release/net10.0/Upstroke"
"$game" --headless --autoplay --seed 7 --frames 20000 --data-dir "$data" > /dev/null
"$game" --headless --replay "$here/skins.rec" --data-dir "$data" > /dev/null
cp "$data/GDSwerlo" "$here/GDSwerlo"

# Every coin of 1.0.0's level files stands on a line of its own in the "coins" list.
{
  echo "{"
  first=1
  for file in "$tree"/content/levels/level*.json; do
    places=$(awk '/"coins"/ { inside = 1; next } inside && /^  \]/ { inside = 0 } inside' "$file" \
      | sed -n 's/.*"position": *\[ *\([-0-9.]*\) *, *\([-0-9.]*\) *\].*/[\1, \2]/p' | paste -sd, -)
    [ $first = 1 ] || echo ","
    first=0
    printf '  "%s": [%s]' "$(basename "$file")" "$places"
  done
  echo
  echo "}"
} > "$here/coins.json"
