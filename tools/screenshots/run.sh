#!/usr/bin/env bash
# The look of a level, one screenshot set: start, prestart, the NPC seeker's cone cut by walls, the player
# seeker's cone and the hiders it has not seen, a caught hider with its emoji, both end poses and the player
# hidden behind a wall, in English and in Chinese.
#   tools/screenshots/run.sh OUT      (PNGs are written to OUT/en and OUT/cn; needs xvfb-run)
# Every run is seeded and steps a fixed 1/60 s a frame, so the same PNGs come out every time.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
here="$repo/tools/screenshots"
root=$(mkdir -p "${1:?usage: run.sh OUT}" && cd "$1" && pwd)
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"

(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -2)

# shot SCRIPT SEED PACING [OPTIONS...]: plays SCRIPT from a fresh data directory in the language $lang; the
# PNGs land in OUT/$lang.
shot() {
    local script=$1 seed=$2 pacing=$3
    shift 3
    local data="$out/.data-${script%.txt}"
    rm -rf "$data"
    mkdir -p "$data"
    [ "$pacing" = quick ] && echo '{"LevelPacing":"QuickRounds"}' > "$data/remote-config.json"
    echo "{\"Language\":\"${lang^^}\"}" > "$data/prefs.json"
    echo "$script (seed $seed${*:+, $*})"
    (cd "$out" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$data" --seed "$seed" \
        --fixed-step --window 540x960 --script "$here/$script" "$@" >/dev/null 2>&1) || echo "  exit code $?"
    if grep -q -E '^Error:|Exception' "$data/player.log"; then echo "  errors in $data/player.log"; fi
}

for lang in en cn; do
    out="$root/$lang"
    mkdir -p "$out"
    shot 01-start.txt 3 normal
    shot 02-prestart.txt 3 normal --map Playroom --role hider
    shot 03-hider.txt 3 normal --map Playroom --role hider
    shot 04-seeker.txt 3 normal --map Playroom --role seeker
    shot 06-victory.txt 6 quick --map Playroom --role hider
    shot 06-defeat.txt 6 quick --map Playroom --role seeker
    shot 07-hidden-behind-a-wall.txt 3 normal --map Playroom --role seeker
    shot 08-caught.txt 5 normal --map Library --role hider
    ls "$out"/*.png
done
