#!/usr/bin/env bash
# The publisher's shell in a window under Xvfb, with screenshots in OUT/shots:
#   tools/scripts/shell-screens.sh [OUT]   (default OUT: /tmp/peekaboo-shell)
# the exit dialog during a round (timer frozen, cancel, quit with exit code 0 and the saves intact), the banner
# and the native ad on the level end, the cross-promotion item on the home screen, the developer panel.
set -uo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
here="$repo/tools/scripts"
out=${1:-/tmp/peekaboo-shell}
game="$repo/src/Peekaboo/bin/Release/net10.0/Peekaboo.dll"
(cd "$repo" && dotnet build src/Peekaboo -c Release 2>&1 | tail -1)
rm -rf "$out"
mkdir -p "$out/shots"

# run NAME SEED [OPTIONS...]: plays tools/scripts/shell-NAME.txt from a fresh data directory OUT/NAME.
run() {
    local name=$1 seed=$2
    shift 2
    local data="$out/$name"
    mkdir -p "$data"
    [ -n "${FROM:-}" ] && cp "$FROM"/*.bin "$data/"
    echo '{"LevelPacing":"QuickRounds"}' > "$data/remote-config.json"
    (cd "$out" && xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$data" --seed "$seed" \
        --fixed-step --window 540x960 --script "$here/shell-$name.txt" "$@" >/dev/null 2>&1)
    local code=$?
    echo "$name: exit code $code, errors in the log: $(grep -c -E '^Error:|Exception' "$data/player.log")"
    return 0
}

run level-end 6 --map Playroom --role hider
# The exit dialog's run starts from the saves of the won level above, and must leave them as they were.
( cd "$out/level-end" && sha256sum *.bin ) > "$out/saves-before.txt"
FROM="$out/level-end" run exit-dialog 6 --map Playroom --role hider
data="$out/exit-dialog"
grep -q "确定" "$data/player.log" && echo "  quit through the dialog's Quit button"
( cd "$data" && sha256sum -c --quiet "$out/saves-before.txt" ) && echo "  the saves are as they were: $(cd "$data" && ls *.bin | tr '\n' ' ')"
# The saves read back: a headless start from them logs no unreadable or damaged file.
dotnet "$game" --headless --data-dir "$data" --frames 120 >/dev/null 2>&1
echo "  a restart from them: exit code $?, save warnings: $(grep -c -i -E 'cannot be read|damaged|corrupt' "$data/player.log")"
run cross-promotion 3
echo "  entries shown: $(grep -c '"reportShow"' "$out/cross-promotion/publisher-events.jsonl")," \
     "cached: $(ls "$out/cross-promotion/VideoCache" "$out/cross-promotion/ImageCache" | grep -c -E 'mp4|png')"
run debug-level 3 --debug
grep "设置关卡为" "$out/debug-level/player.log"
ls "$out/shots"
