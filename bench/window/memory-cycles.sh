#!/usr/bin/env bash
# Resident memory of the game over open/leave cycles of a large picture, for one or more builds: the picture
# (SIDE x SIDE squares, default 1024) is made, opened once with --open and painted with the bucket so it joins
# My Works, then the game starts on that data folder, shows My Works and opens and leaves the picture CYCLES
# times (default 30) with clicks, as a player would. Run under a display with xdotool (xvfb-run -a -s "-screen 0
# 1920x1080x24" bench/window/memory-cycles.sh BUILD...). The clicks use the 540 x 960 window's layout.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
side="${SIDE:-1024}"
cycles="${CYCLES:-30}"
python3 "$here/make-picture.py" "$side" "$side" "$work/big.png"

source "$here/launch.sh"

rss() { awk '/^VmRSS/ { print int($2 / 1024) }' "/proc/$1/status"; }

# Starts the game, waits for its window; sets pid and window.
start() {
    local build="$1" log="$2"; shift 2
    launch "$build" "$@" --window 540x960 >"$log" 2>&1 &
    pid=$!
    for _ in $(seq 600); do grep -q 'First frame drawn' "$log" && break; sleep 0.1; done
    window="$(xdotool search --sync --onlyvisible --pid "$pid" --name '^Tessera$' | head -1)"
}

click() { xdotool mousemove --window "$window" "$1" "$2" click 1; }

run() {
    local build="$1" data="$work/data-$RANDOM" before after peak=0 now
    mkdir -p "$data"
    echo '{ "adFillRate": 0 }' >"$data/config.json"
    # Paint the picture once, so it is in My Works: the bucket fills number 1 wherever the click lands.
    start "$build" "$work/seed.log" --data-dir "$data" --open "$work/big.png"
    sleep 3
    xdotool key --window "$window" b
    click 270 466
    sleep 3
    kill -TERM "$pid"; wait "$pid" || true

    start "$build" "$work/run.log" --data-dir "$data"
    sleep 2
    click 270 925   # My Works
    sleep 3
    before="$(rss "$pid")"
    for _ in $(seq "$cycles"); do
        click 93 183   # the picture
        sleep 2
        now="$(rss "$pid")"; [ "$now" -gt "$peak" ] && peak="$now"
        click 40 37    # back
        sleep 1.5
    done
    # The game hands memory back once it has rested a few seconds after the last leave.
    sleep 8
    after="$(rss "$pid")"
    kill -TERM "$pid"; wait "$pid" || true
    rm -rf "$data"
    echo "$build ${side}x${side}, $cycles open/leave cycles: ${before} MB before, ${after} MB after ($((after - before)) MB), highest with the board open ${peak} MB"
}

for build in "$@"; do run "$build"; done
