#!/usr/bin/env bash
# The skin shop in a window under Xvfb, seeded, one fixed 1/60 s step a frame, from a data directory prepared
# through the game's own save store (tools/SaveSeed): 900 coins and one level played, so the home screen shows
# the shop. shop.txt buys a skin, wears it, watches the two videos, closes the shop and starts a level wearing
# it; then the game starts again on the same directory (shop-restart.txt) and the saved records are printed.
#   tools/scripts/run-shop.sh [OUT]   (default OUT: /tmp/peekaboo-shop; screenshots in OUT/shots)
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-/tmp/peekaboo-shop}
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"
seed="$repo/tools/SaveSeed/bin/Release/net10.0/SaveSeed.dll"

(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -2 && dotnet build tools/SaveSeed -c Release 2>&1 | tail -2)

window() { # window SEED SCRIPT: plays SCRIPT in a window from OUT/data; screenshots land under OUT/shots
    (cd "$out" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$out/data" --seed "$1" --fixed-step \
        --script "$repo/tools/scripts/$2" >/dev/null 2>&1) || echo "  exit code $?"
    echo "  $2: $(grep -c '^Script line .*: press' "$out/data/player.log" || true) presses," \
         "$(grep -c 'no active button' "$out/data/player.log" || true) missed," \
         "$(grep -c -E '^Error:|Exception' "$out/data/player.log" || true) log errors"
}

rm -rf "$out"
mkdir -p "$out/data" "$out/shots"
echo "seeded: $(dotnet "$seed" --data-dir "$out/data" --coins 900 --completed 1 --played 1 | tr '\n' ' ')"
window 1 shop.txt
echo "saved: $(dotnet "$seed" --data-dir "$out/data" | tr '\n' ' ')"
window 2 shop-restart.txt
echo "after a restart: $(dotnet "$seed" --data-dir "$out/data" | tr '\n' ' ')"
ls "$out/shots"
