#!/usr/bin/env bash
# Plays the game from start to finish by script and sums up what happened.
#   tools/scripts/run-e2e.sh [OUT]   (default OUT: /tmp/peekaboo-e2e)
# (a) three levels in a window under Xvfb, in Chinese and in English (prefs.json), from one completed level,
#     with screenshots in OUT/window-cn/shots and OUT/window-en/shots;
# (b) ten completed levels headless, with the data directory in OUT/headless/data;
# (c) a bonus level in a window, from a data directory with three completed levels (made by playing the start
#     of the ten-level script headless), with screenshots in OUT/bonus/shots.
# Both use the quick-rounds pacing (remote-config.json) and a fixed seed (SEED, default 3).
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-/tmp/peekaboo-e2e}
seed=${SEED:-3}
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"

(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -2)

prepare() {
    rm -rf "$1"
    mkdir -p "$1/data" "$1/shots"
    echo '{"LevelPacing":"QuickRounds"}' > "$1/data/remote-config.json"
    if [ "${2:-}" = en ]; then echo '{"Language":"EN"}' > "$1/data/prefs.json"; fi
}

# Plays the shortest start of the ten-level script that completes N levels headless in DIR/data, so a window
# run can begin from there: start_from DIR N
start_from() {
    local dir=$1 wanted=$2 attempts
    for attempts in 1 2 3 4 5 6 7 8 9 10 11 12; do
        rm -f "$dir/data/"*.bin "$dir/data/"*.jsonl "$dir/data/player.log"
        end=$(grep -n "^# attempt $((attempts + 1))\$" "$repo/tools/scripts/ten-levels.txt" | cut -d: -f1)
        { head -n $((end - 1)) "$repo/tools/scripts/ten-levels.txt"; echo quit; } > "$dir/start.txt"
        dotnet "$game" --headless --data-dir "$dir/data" --seed "$seed" --script "$dir/start.txt" >/dev/null 2>&1 || true
        [ "$(grep -c '"level_complete"' "$dir/data/analytics.jsonl")" -eq "$wanted" ] && break
    done
    rm -f "$dir/data/"*.jsonl "$dir/data/player.log"
    echo "  started from $wanted completed levels ($attempts headless attempts)"
}

summary() {
    local data=$1
    echo "  save files: $(cd "$data" && ls *.bin 2>/dev/null | tr '\n' ' ')"
    echo "  level starts: $(grep -c '"level_start"' "$data/analytics.jsonl" || true)," \
         "completions: $(grep -c '"level_complete"' "$data/analytics.jsonl" || true)," \
         "of them bonus: $(grep '"level_complete"' "$data/analytics.jsonl" | grep -c '"Bonus"' || true)," \
         "failures: $(grep -c '"level_failed"' "$data/analytics.jsonl" || true)"
    echo "  log errors: $(grep -c -E '^Error:|Exception' "$data/player.log" || true)," \
         "warnings other than unmatched presses: $(grep '^Warning:' "$data/player.log" | grep -v -c -e 'no active button' -e 'No audio device' || true)"
}

if command -v xvfb-run >/dev/null; then
    for lang in cn en; do
        dir="$out/window-$lang"
        prepare "$dir" "$lang"
        echo "(a) three levels in a window ($lang) -> $dir/shots"
        start_from "$dir" 1
        (cd "$dir" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" \
            --data-dir "$dir/data" --seed "$seed" --script "$repo/tools/scripts/three-levels.txt" >/dev/null 2>&1) || echo "  exit code $?"
        echo "  screenshots: $(ls "$dir/shots" | wc -l)"
        summary "$dir/data"
    done
else
    echo "(a) skipped: xvfb-run is not installed"
fi

prepare "$out/headless"
echo "(b) ten levels headless -> $out/headless/data"
dotnet "$game" --headless --data-dir "$out/headless/data" --seed "$seed" \
    --script "$repo/tools/scripts/ten-levels.txt" >/dev/null 2>&1 || echo "  exit code $?"
summary "$out/headless/data"

if command -v xvfb-run >/dev/null; then
    dir="$out/bonus"
    prepare "$dir"
    echo "(c) a bonus level in a window -> $dir/shots"
    start_from "$dir" 3
    (cd "$dir" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" \
        --data-dir "$dir/data" --seed "$seed" --script "$repo/tools/scripts/bonus-level.txt" >/dev/null 2>&1) || echo "  exit code $?"
    echo "  screenshots: $(ls "$dir/shots" | wc -l)"
    summary "$dir/data"
fi
