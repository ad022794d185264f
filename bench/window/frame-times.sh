#!/usr/bin/env bash
# Frame times of the game in a window, at rest and while zooming, for one or more builds of the game.
# Run under a display (xvfb-run -a -s "-screen 0 1920x1080x24" bench/window/frame-times.sh A.dll B.dll).
# Each build's own log line gives the average work per frame (before the buffer swap); the median of three
# runs is printed per build, picture size and case.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
frames="${FRAMES:-600}"
for side in 100 500; do python3 "$here/make-picture.py" "$side" "$side" "$work/p$side.png"; done

# Wheel steps towards and away from the player, about one a millisecond, for as long as the game runs.
zoom() {
    local pid="$1" window
    window="$(xdotool search --sync --pid "$pid" --name '^Tessera$' | head -1)"
    xdotool mousemove --window "$window" 270 440
    while kill -0 "$pid" 2>/dev/null; do
        xdotool click --repeat 10 --delay 1 4 click --repeat 10 --delay 1 5 2>/dev/null || true
    done
}

run() {
    local dll="$1" side="$2" mode="$3" data="$work/data-$RANDOM" log pid
    log="$work/log-$RANDOM"
    dotnet "$dll" --data-dir "$data" --open "$work/p$side.png" --window 540x960 --frames "$frames" >"$log" 2>&1 &
    pid=$!
    if [ "$mode" = zooming ]; then zoom "$pid" & fi
    wait "$pid" || true
    wait 2>/dev/null || true
    grep -o 'the others [0-9.]* ms' "$log" | grep -o '[0-9.]*'
    rm -rf "$data"
}

# The builds take turns run by run, so a machine that slows down meanwhile slows them alike.
for side in 100 500; do
    for mode in rest zooming; do
        declare -A figures=()
        for _ in 1 2 3; do
            for dll in "$@"; do figures[$dll]+="$(run "$dll" "$side" "$mode") "; done
        done
        for dll in "$@"; do
            median="$(printf '%s\n' ${figures[$dll]} | sort -n | sed -n 2p)"
            echo "$dll ${side}x${side} $mode: ${median} ms per frame (runs: ${figures[$dll]% })"
        done
        unset figures
    done
done
