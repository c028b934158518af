#!/usr/bin/env bash
# The desktop edition's windows and replays, under Xvfb:
#   tools/scripts/desktop-windows.sh [OUT]   (default OUT: /tmp/peekaboo-desktop)
# (a) desktop-sizes.txt at 540x960, 1280x720 and 1920x1080, in a window (on a larger virtual screen) and in
#     full screen (on a virtual screen of that size): screenshots in OUT/<size>-window/shots and
#     OUT/<size>-full/shots, and the buttons of the round;
# (b) the shop, the chest room, the wheel of fortune and a level's end with its ads in a 1280x720 window
#     (shop.txt, chest-room.txt, wheel.txt, shell-level-end.txt, each from the data directory its runner
#     prepares): screenshots in OUT/wide-<screen>/shots;
# (c) desktop-session.txt played in a 540x960 window with --record, then the recording played with its seed
#     and --fixed-step in a fresh data directory: the two runs' analytics events (without their times) and
#     save files are compared.
# Every run starts from a data directory seeded through the game's save store (tools/SaveSeed; for (a) and (c) one
# completed level) with the quick rounds, and steps a fixed 1/60 s.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-/tmp/peekaboo-desktop}
seed=${SEED:-3}
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"
saveseed="$repo/tools/SaveSeed/bin/Release/net10.0/SaveSeed.dll"
here="$repo/tools/scripts"

(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -2 && dotnet build tools/SaveSeed -c Release 2>&1 | tail -2)
command -v xvfb-run >/dev/null || { echo "needs xvfb-run (apt-get install -y xvfb)"; exit 1; }

# prepare DIR [SAVESEED ARGS...]: a fresh data directory in DIR/data with the quick rounds, seeded (by
# default with one level completed and played).
prepare() {
    local dir=$1
    shift
    [ $# -gt 0 ] || set -- --completed 1 --played 1
    rm -rf "$dir"
    mkdir -p "$dir/data" "$dir/shots"
    echo '{"LevelPacing":"QuickRounds"}' > "$dir/data/remote-config.json"
    dotnet "$saveseed" --data-dir "$dir/data" "$@" >/dev/null
}

echo "(a) the home screen and a round at three sizes"
for size in 540x960 1280x720 1920x1080; do
    for mode in window full; do
        dir="$out/$size-$mode"
        prepare "$dir"
        if [ "$mode" = full ]; then screen="${size}x24"; extra=--fullscreen; else screen=2000x1200x24; extra=; fi
        (cd "$dir" && xvfb-run -a -s "-screen 0 $screen" dotnet "$game" --data-dir "$dir/data" --seed "$seed" --fixed-step \
            --window "$size" $extra --script "$here/desktop-sizes.txt" > "$dir/buttons.txt" 2>/dev/null) || echo "  exit code $?"
        echo "  $size $mode: $(ls "$dir/shots" | wc -l) screenshots, $(grep -c '(tap' "$dir/buttons.txt" || true) buttons in the round -> $dir/shots"
    done
done

echo "(b) the shop, the chest room, the wheel and a level's end in a 1280x720 window"
wide() { # wide NAME SEED SCRIPT ARGS...: plays SCRIPT in a 1280x720 window from OUT/wide-NAME/data
    local name=$1 s=$2 script=$3
    local dir="$out/wide-$name"
    shift 3
    (cd "$dir" && xvfb-run -a -s "-screen 0 2000x1200x24" dotnet "$game" --data-dir "$dir/data" --seed "$s" --fixed-step \
        --window 1280x720 --script "$here/$script" "$@" >/dev/null 2>&1) || echo "  exit code $?"
    echo "  $name: $(ls "$dir/shots" | wc -l) screenshots -> $dir/shots"
}
prepare "$out/wide-shop" --coins 900 --completed 1 --played 1
wide shop 1 shop.txt
prepare "$out/wide-chests" --keys 3 --completed 1
wide chests 1 chest-room.txt
# The wheel comes over the end of a won sixth level: the first seed on which the hider is never found.
prepare "$out/wide-wheel" --completed 5
printf 'wait 47\nquit\n' > "$out/wide-wheel/probe.txt"
wheel_seed=""
for s in $(seq 1 20); do
    rm -rf "$out/wide-wheel/probe" && cp -r "$out/wide-wheel/data" "$out/wide-wheel/probe"
    dotnet "$game" --headless --data-dir "$out/wide-wheel/probe" --seed "$s" --map Playroom --role hider \
        --script "$out/wide-wheel/probe.txt" >/dev/null 2>&1 || true
    if grep -q '^旋转完成0' "$out/wide-wheel/probe/player.log"; then wheel_seed=$s; break; fi
done
rm -rf "$out/wide-wheel/probe"
if [ -n "$wheel_seed" ]; then wide wheel "$wheel_seed" wheel.txt --map Playroom --role hider; else echo "  wheel: no seed from 1 to 20 wins the level"; fi
prepare "$out/wide-level-end"
wide level-end 6 shell-level-end.txt --map Playroom --role hider

echo "(c) a recorded session and its replay"
prepare "$out/recorded"
prepare "$out/replayed"
(cd "$out/recorded" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$out/recorded/data" --seed "$seed" \
    --window 540x960 --script "$here/desktop-session.txt" --record "$out/session-recording.txt" >/dev/null 2>&1) || echo "  exit code $?"
(cd "$out/replayed" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$out/replayed/data" --seed "$seed" \
    --fixed-step --window 540x960 --script "$out/session-recording.txt" >/dev/null 2>&1) || echo "  exit code $?"
echo "  recording: $out/session-recording.txt, $(grep -c -v '^#' "$out/session-recording.txt") lines"
for run in recorded replayed; do sed -E 's/"time":"[^"]*",?//' "$out/$run/data/analytics.jsonl" > "$out/$run/events.jsonl"; done
if cmp -s "$out/recorded/events.jsonl" "$out/replayed/events.jsonl"; then
    echo "  analytics: the same $(wc -l < "$out/recorded/events.jsonl") events"
else
    echo "  analytics: the events differ"; diff "$out/recorded/events.jsonl" "$out/replayed/events.jsonl" | head -5; exit 1
fi
same=0
for f in "$out/recorded/data/"*.bin; do
    if cmp -s "$f" "$out/replayed/data/$(basename "$f")"; then same=$((same + 1)); else echo "  $(basename "$f") differs"; exit 1; fi
done
echo "  saves: the same $same files ($(cd "$out/recorded/data" && ls *.bin | tr '\n' ' '))"
