#!/usr/bin/env bash
# The desktop edition's windows and replays, under Xvfb:
#   tools/scripts/desktop-windows.sh [OUT]   (default OUT: /tmp/peekaboo-desktop)
# (a) desktop-sizes.txt at 540x960, 1280x720 and 1920x1080, in a window (on a larger virtual screen) and in
#     full screen (on a virtual screen of that size): screenshots in OUT/<size>-window/shots and
#     OUT/<size>-full/shots, and the buttons of the round;
# (b) desktop-session.txt played in a 540x960 window with --record, then the recording played with its seed
#     and --fixed-step in a fresh data directory: the two runs' analytics events (without their times) and
#     save files are compared.
# Every run starts from one completed level (tools/SaveSeed) with the quick rounds, and steps a fixed 1/60 s.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
out=${1:-/tmp/peekaboo-desktop}
seed=${SEED:-3}
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"
saveseed="$repo/tools/SaveSeed/bin/Release/net10.0/SaveSeed.dll"
here="$repo/tools/scripts"

(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -2 && dotnet build tools/SaveSeed -c Release 2>&1 | tail -2)
command -v xvfb-run >/dev/null || { echo "needs xvfb-run (apt-get install -y xvfb)"; exit 1; }

prepare() {
    rm -rf "$1"
    mkdir -p "$1/data" "$1/shots"
    echo '{"LevelPacing":"QuickRounds"}' > "$1/data/remote-config.json"
    dotnet "$saveseed" --data-dir "$1/data" --completed 1 --played 1 >/dev/null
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

echo "(b) a recorded session and its replay"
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
