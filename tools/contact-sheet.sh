#!/usr/bin/env bash
# One seeded window screenshot of every map (the ten maps and the three bonus maps), laid side by side on
# one contact sheet, so the maps' looks can be compared at a glance.
#   tools/contact-sheet.sh OUT      (OUT/NN-name.png for each map and OUT/contact-sheet.png; needs xvfb-run)
# Each map is started from a fresh data directory with --map, seeded and stepped a fixed 1/60 s a frame, so the
# same pictures come out every time: an ordinary map as a hider just after the countdown, a bonus map
# a few seconds into its coin run, with the player walking a little so the camera looks around it.
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:?usage: contact-sheet.sh OUT}" && cd "$1" && pwd)
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"

(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -2)

shots=()
for file in "$repo"/src/Peekaboo/content/Maps/*.map; do
    name=$(basename "$file" .map)
    data="$out/.data-$name"
    rm -rf "$data"
    mkdir -p "$data"
    script="$data/look.txt"
    if grep -q "^type bonus" "$file"; then wait_before=3; else wait_before=8; fi
    cat > "$script" <<EOF
wait $wait_before
drag 540 700 540 900 1.2
wait 0.3
screenshot $out/$name.png
quit
EOF
    echo "$name"
    (cd "$out" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$data" --seed 1 --fixed-step \
        --window 540x960 --map "$name" --role hider --script "$script" >/dev/null 2>&1) || echo "  exit code $?"
    if grep -q -E '^Error:|Exception' "$data/player.log"; then echo "  errors in $data/player.log"; fi
    [ -f "$out/$name.png" ] && shots+=("$out/$name.png")
done
python3 "$repo/tools/contact-sheet.py" "$out/contact-sheet.png" 5 "${shots[@]}"
