#!/usr/bin/env bash
# Plays the game from start to finish by script and sums up what happened.
#   tools/scripts/run-e2e.sh [OUT]   (default OUT: /tmp/peekaboo-e2e)
# (a) three levels in a window under Xvfb, in Chinese and in English (prefs.json), from one completed level
#     (a lost level is skipped for its video, so the next one is always reached), with screenshots in
#     OUT/window-cn/shots and OUT/window-en/shots;
# (b) the ten-level script headless from a fresh start: ten levels one after the other, each won or, lost,
#     skipped for its video; the data directory in OUT/headless/data;
# (c) a bonus level in a window: from three completed levels a won hider level leads straight into the
#     bonus coin run; screenshots in OUT/bonus/shots.
# Each window run starts from a data directory written through the game's own save store (tools/SaveSeed),
# so it begins exactly at the level it names. All runs use the quick-rounds pacing (remote-config.json) and
# one fixed 1/60 s step a frame; SEED (default 3) seeds (a) and (b). How a blind script's level ends depends
# on the seed, so (c) takes the first seed from SEED on whose headless run the hider wins and the bonus
# level follows, and plays that seed in the window.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-/tmp/peekaboo-e2e}
seed=${SEED:-3}
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"
saveseed="$repo/tools/SaveSeed/bin/Release/net10.0/SaveSeed.dll"

(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -2 && dotnet build tools/SaveSeed -c Release 2>&1 | tail -2)

# A fresh data directory in DIR/data with the quick rounds; the second argument "en" or "cn" picks the
# language (without one the game speaks the system's).
prepare() {
    rm -rf "$1"
    mkdir -p "$1/data" "$1/shots"
    echo '{"LevelPacing":"QuickRounds"}' > "$1/data/remote-config.json"
    case "${2:-}" in
        en) echo '{"Language":"EN"}' > "$1/data/prefs.json" ;;
        cn) echo '{"Language":"CN"}' > "$1/data/prefs.json" ;;
    esac
}

# Writes N completed and N played levels into DATA: start_from DATA N
start_from() {
    dotnet "$saveseed" --data-dir "$1" --completed "$2" --played "$2" >/dev/null
    echo "  starts from: $(dotnet "$saveseed" --data-dir "$1" | head -2 | tr '\n' ' ')"
}

count() { grep -c "$1" "$2" 2>/dev/null || true; }

summary() {
    local data=$1
    echo "  save files: $(cd "$data" && ls *.bin 2>/dev/null | tr '\n' ' ')"
    echo "  level starts: $(count '"level_start"' "$data/analytics.jsonl")," \
         "completions: $(count '"level_complete"' "$data/analytics.jsonl")," \
         "of them bonus: $(grep '"level_complete"' "$data/analytics.jsonl" 2>/dev/null | grep -c '"Bonus"' || true)," \
         "failures: $(count '"level_failed"' "$data/analytics.jsonl")," \
         "skipped for a video: $(grep -c -E '^Script line [0-9]+: press RVButton_SkipLevel$' "$data/player.log" || true)"
    echo "  log errors: $(grep -c -E '^Error:|Exception' "$data/player.log" || true)," \
         "warnings other than unmatched presses: $(grep '^Warning:' "$data/player.log" | grep -v -c -e 'no active button' -e 'No audio device' -e 'Failed to initialize playback device' || true)"
}

window() {
    local dir=$1 s=$2 script=$3
    (cd "$dir" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" \
        --data-dir "$dir/data" --seed "$s" --fixed-step --script "$script" >/dev/null 2>&1) || echo "  exit code $?"
    echo "  screenshots: $(ls "$dir/shots" | wc -l)"
    summary "$dir/data"
}

if command -v xvfb-run >/dev/null; then
    for lang in cn en; do
        dir="$out/window-$lang"
        prepare "$dir" "$lang"
        echo "(a) three levels in a window ($lang) -> $dir/shots"
        start_from "$dir/data" 1
        window "$dir" "$seed" "$repo/tools/scripts/three-levels.txt"
    done
else
    echo "(a) skipped: xvfb-run is not installed"
fi

prepare "$out/headless"
echo "(b) the ten-level script headless -> $out/headless/data"
dotnet "$game" --headless --data-dir "$out/headless/data" --seed "$seed" --fixed-step \
    --script "$repo/tools/scripts/ten-levels.txt" >/dev/null 2>&1 || echo "  exit code $?"
summary "$out/headless/data"
started=$(count '"level_start"' "$out/headless/data/analytics.jsonl")
if [ "$started" -lt 10 ]; then echo "  only $started of the ten levels were started"; exit 1; fi

if command -v xvfb-run >/dev/null; then
    dir="$out/bonus"
    prepare "$dir"
    echo "(c) a bonus level in a window -> $dir/shots"
    bonus_seed=""
    for s in $(seq "$seed" $((seed + 29))); do
        rm -rf "$dir/probe" && mkdir -p "$dir/probe" && cp "$dir/data/remote-config.json" "$dir/probe/"
        dotnet "$saveseed" --data-dir "$dir/probe" --completed 3 --played 3 >/dev/null
        (cd "$dir/probe" && dotnet "$game" --headless --data-dir "$dir/probe" --seed "$s" --fixed-step \
            --script "$repo/tools/scripts/bonus-level.txt" >/dev/null 2>&1) || true
        if grep '"level_complete"' "$dir/probe/analytics.jsonl" 2>/dev/null | grep -q '"Bonus"'; then bonus_seed=$s; break; fi
    done
    rm -rf "$dir/probe"
    if [ -z "$bonus_seed" ]; then
        echo "  no seed from $seed to $((seed + 29)) wins the hider level: the bonus level is not reached"
        exit 1
    fi
    echo "  seed $bonus_seed: the hider level is won and the bonus level follows (headless)"
    start_from "$dir/data" 3
    window "$dir" "$bonus_seed" "$repo/tools/scripts/bonus-level.txt"
fi
