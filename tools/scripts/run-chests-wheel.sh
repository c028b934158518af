#!/usr/bin/env bash
# The chest room and the wheel of fortune in a window, each from a data directory prepared through the game's own
# save store (tools/SaveSeed), with screenshots of every step; then each data directory is opened again by a
# fresh start of the game, to show that the prizes were saved.
#   tools/scripts/run-chests-wheel.sh [OUT]   (default OUT: /tmp/peekaboo-chests; needs xvfb-run)
# (a) chest-room.txt from 3 keys: the room opened from the key row, chests opened until the keys are spent, the
#     add-keys video, the rest opened;  (b) wheel.txt from 5 completed levels: a won level, the wheel's free spin
#     and one for a video (the seed is the first that wins the level). Screenshots in OUT/chests/shots and OUT/wheel/shots; OUT/*/restart.png is the home
#     screen of the restart.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-/tmp/peekaboo-chests}
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"
seed="$repo/tools/SaveSeed/bin/Release/net10.0/SaveSeed.dll"

(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -2 && dotnet build tools/SaveSeed -c Release 2>&1 | tail -2)

window() { # window DIR SEED ARGS...: plays in a window from DIR/data, screenshots land under DIR
    local dir=$1 s=$2
    shift 2
    (cd "$dir" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$dir/data" --seed "$s" --fixed-step "$@" >/dev/null 2>&1) \
        || echo "  exit code $?"
}

restart() { # restart DIR: a fresh start of the game on DIR/data, its home screen in DIR/restart.png
    printf 'wait 5\nscreenshot restart.png\nquit\n' > "$1/restart.txt"
    window "$1" 1 --script "$1/restart.txt"
    echo "  after a restart: $(dotnet "$seed" --data-dir "$1/data" | tr '\n' ' ')"
}

prepare() {
    rm -rf "$1"
    mkdir -p "$1/data" "$1/shots"
    echo '{"LevelPacing":"QuickRounds"}' > "$1/data/remote-config.json"
}

dir="$out/chests"
prepare "$dir"
echo "(a) the chest room -> $dir/shots"
echo "  seeded: $(dotnet "$seed" --data-dir "$dir/data" --keys 3 --completed 1)"
window "$dir" 1 --script "$repo/tools/scripts/chest-room.txt"
echo "  screenshots: $(ls "$dir/shots" | wc -l); chests opened: $(grep -c 'press ChestButton_' "$dir/data/player.log" || true)"
restart "$dir"

dir="$out/wheel"
prepare "$dir"
echo "(b) the wheel of fortune -> $dir/shots"
# A hider who is never found wins when the round runs out, always at the same moment; whether the seeker finds
# the player depends on the seed, so the first seed whose headless run of the level wins and pays the wheel's
# free spin is the one played in the window (a fixed-step window run replays the headless one).
printf 'wait 47\nquit\n' > "$dir/probe.txt"
for s in $(seq 1 40); do
    rm -rf "$dir/probe" && mkdir -p "$dir/probe" && cp "$dir/data/remote-config.json" "$dir/probe/"
    dotnet "$seed" --data-dir "$dir/probe" --completed 5 >/dev/null
    dotnet "$game" --headless --data-dir "$dir/probe" --seed "$s" --map Playroom --role hider --script "$dir/probe.txt" >/dev/null 2>&1 || true
    if grep -q '^旋转完成0' "$dir/probe/player.log"; then wheel_seed=$s; break; fi
done
rm -rf "$dir/probe"
echo "  seed $wheel_seed wins the level; seeded: $(dotnet "$seed" --data-dir "$dir/data" --completed 5)"
window "$dir" "$wheel_seed" --map Playroom --role hider --script "$repo/tools/scripts/wheel.txt"
echo "  screenshots: $(ls "$dir/shots" | wc -l); spins: $(grep -E '^(随机值|结果|旋转完成)' "$dir/data/player.log" | tr '\n' ' ')"
restart "$dir"
