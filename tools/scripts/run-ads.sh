#!/usr/bin/env bash
# The video offers played by script, with screenshots and what the publisher and analytics journals received.
#   tools/scripts/run-ads.sh [OUT]   (default OUT: /tmp/peekaboo-ads)
# (a) ads-seeker-continue.txt, (b) ads-double-coins.txt, (c) ads-skip-level.txt: windows under Xvfb, seeded,
#     one fixed 1/60 s step a frame, quick rounds; screenshots in OUT/<name>/shots;
# (d) the skip script headless with "online": false: the no-internet popup opens, nothing is granted.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-/tmp/peekaboo-ads}
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"

(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -2)

# run NAME SCRIPT SEED [OPTIONS...]: plays SCRIPT from a fresh data directory OUT/NAME/data.
run() {
    local name=$1 script=$2 seed=$3
    shift 3
    local dir="$out/$name"
    rm -rf "$dir"
    mkdir -p "$dir/data" "$dir/shots"
    echo '{"LevelPacing":"QuickRounds"}' > "$dir/data/remote-config.json"
    [ -n "${PUBLISHER_SETTINGS:-}" ] && echo "$PUBLISHER_SETTINGS" > "$dir/data/publisher-settings.json"
    echo "$name: $script (seed $seed${*:+, $*})"
    (cd "$dir" && play "$game" --data-dir "$dir/data" --seed "$seed" --script "$repo/tools/scripts/$script" "$@" >/dev/null 2>&1) \
        || echo "  exit code $?"
    summary "$dir/data"
}

summary() {
    local data=$1
    echo "  publisher: $(grep -o '"method":"[a-zA-Z]*"' "$data/publisher-events.jsonl" | cut -d'"' -f4 | sort | uniq -c | tr -s ' ' | tr '\n' ',')"
    echo "  levels: $(grep -o '"method":"\(startLevel\|finishLevel\|failLevel\)","args":{"level":"[a-z_0-9]*"' "$data/publisher-events.jsonl" | sed 's/"method":"\([a-zA-Z]*\)","args":{"level":"\([a-z_0-9]*\)"/\1 \2/' | tr '\n' ',')"
    echo "  ad reports: $(grep '"ad_event"' "$data/analytics.jsonl" | grep -o '"event":"[A-Za-z]*","parameters":{"ad_type":"[A-Za-z]*"' | sed 's/"event":"\([A-Za-z]*\)","parameters":{"ad_type":"\([A-Za-z]*\)"/\1 \2/' | tr '\n' ',')"
    echo "  pacing: $(grep -c 'Interstitial ' "$data/player.log" || true) decisions; rewards: $(grep -c '视频播放成功' "$data/player.log" || true); failed: $(grep -c 'no internet connection' "$data/player.log" || true) offline"
    echo "  log errors: $(grep -c -E '^Error:|Exception' "$data/player.log" || true)"
}

# A window run goes through a virtual display; a headless one does not.
play() {
    if [ "$MODE" = window ]; then xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$@"; else dotnet "$@"; fi
}

MODE=window run seeker-continue ads-seeker-continue.txt 1 --fixed-step --window 540x960
# The double-coins run needs a won level: the first seed on which a hider standing still on Playroom is not found
# (the headless game plays the same level as the window with the same seed).
win_seed() {
    local probe="$out/.probe" seed
    for seed in $(seq 1 60); do
        rm -rf "$probe" && mkdir -p "$probe"
        echo '{"LevelPacing":"QuickRounds"}' > "$probe/remote-config.json"
        printf 'wait 30\nquit\n' > "$probe/script.txt"
        dotnet "$game" --headless --data-dir "$probe" --seed "$seed" --map Playroom --role hider --script "$probe/script.txt" >/dev/null 2>&1 || true
        if grep -q '"end_status":"WasNotFound"' "$probe/analytics.jsonl" 2>/dev/null; then echo "$seed"; return; fi
    done
    echo 6
}
seed=$(win_seed)
MODE=window run double-coins ads-double-coins.txt "$seed" --fixed-step --window 540x960 --map Playroom --role hider
MODE=window run skip-level ads-skip-level.txt 1 --fixed-step --window 540x960
MODE=headless PUBLISHER_SETTINGS='{"online": false}' run offline-skip ads-skip-level.txt 1 --headless
ls "$out"/*/shots/*.png 2>/dev/null | wc -l | xargs echo "screenshots:"
