#!/usr/bin/env bash
# The longest frame of game work (before the buffer swap) over a scripted session, per picture size and
# build: open a picture from My Works, zoom in, paint, zoom out, leave, scroll My Works.
# Run under a display: xvfb-run -a -s "-screen 0 1920x1080x24" bench/window/worst-frame.sh BUILD [BUILD ...], where a
# build is the game's executable (a Release publish) or its Tessera.Desktop.dll, each in a folder of its own.
# Each build plays a copy of one data folder (twelve pictures in My Works: four each of 100², 500² and 1024²);
# the builds take turns, so a machine that slows down meanwhile slows them alike. RUNS sets the runs per build;
# VERBOSE=1 lists each frame over budget as well.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
runs="${RUNS:-2}"
sizes=(100 500 1024)
copies=(a b c d)

wait_for() { # file text [seconds]
    local end=$((SECONDS + ${3:-60}))
    until grep -q "$2" "$1" 2>/dev/null; do
        [ $SECONDS -lt $end ] || { echo "no '$2' in $1" >&2; cat "$1" >&2; return 1; }
        sleep 0.1
    done
}

source "$here/launch.sh"

window_of() { xdotool search --sync --pid "$1" --name '^Tessera$' | head -1; }

# Ends the game $1 (its log $2) the way a player leaving does, SIGTERM if it has not closed after a while.
finish() {
    local pid="$1" log="$2" i
    for i in $(seq 300); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
    if kill -0 "$pid" 2>/dev/null; then
        echo "the game did not close by itself; sent SIGTERM" >&2
        kill -TERM "$pid"
    fi
    wait "$pid" || true
    grep -q "Closing: the window is hidden, saving" "$log" || { echo "the game did not save on closing" >&2; cat "$log" >&2; }
}

# The data folder: every picture opened once with --open and one number bucket-filled, so it is listed in My
# Works with a snapshot. Leaving a board opened with --open saves and quits.
seed() {
    local dll="$1" data="$2" side copy pid window log
    # No house ads: an interstitial over the board would take the clicks.
    echo '{ "adFillRate": 0 }' >"$data/config.json"
    for side in "${sizes[@]}"; do
        python3 "$here/make-picture.py" "$side" "$side" "$work/p$side.png"
        for copy in "${copies[@]}"; do
            cp "$work/p$side.png" "$work/p$side$copy.png"
            log="$work/seed.log"
            launch "$dll" --data-dir "$data" --open "$work/p$side$copy.png" --window 540x960 >"$log" 2>&1 &
            pid=$!
            # Keys sent before the picture is open would go to a board that takes no input yet.
            wait_for "$log" "Opened '.*' on the board" 300
            window="$(window_of "$pid")"
            xdotool mousemove --window "$window" 270 440 key b click 1
            sleep 0.5
            # The first Esc puts the bucket down, the second leaves the board.
            xdotool key Escape; sleep 0.3; xdotool key Escape
            finish "$pid" "$log"
        done
    done
}

# One session on the card of picture number $3 (0-based, in My Works' order); prints the worst frame.
session() {
    local dll="$1" data="$2" card="$3" log="$work/session.log" pid window x y i
    launch "$dll" --data-dir "$data" --window 540x960 ${VERBOSE:+--verbose} >"$log" 2>&1 &
    pid=$!
    wait_for "$log" "First frame drawn"
    window="$(window_of "$pid")"
    sleep 1
    xdotool mousemove --window "$window" 270 905 click 1
    sleep 1.5
    x=$((93 + card % 3 * 177)); y=$((183 + card / 3 * 177))
    xdotool mousemove --window "$window" "$x" "$y" click 1
    wait_for "$log" "Opened '.*' on the board" 300
    sleep 1
    xdotool mousemove --window "$window" 270 440
    for i in $(seq 12); do xdotool click 4; sleep 0.05; done
    sleep 0.5
    for p in "200 400" "240 420" "300 460" "330 380" "270 440"; do
        xdotool mousemove --window "$window" $p click 1
        sleep 0.2
    done
    for i in $(seq 12); do xdotool click 5; sleep 0.05; done
    sleep 0.5
    xdotool key Escape
    sleep 2
    xdotool mousemove --window "$window" 270 500
    for i in $(seq 8); do xdotool click 5; sleep 0.05; done
    for i in $(seq 8); do xdotool click 4; sleep 0.05; done
    sleep 1
    kill -TERM "$pid"
    wait "$pid" || true
    grep -o 'Worst frame [0-9.]* ms of work[^;]*; [0-9]* of [0-9]* frames over' "$log" | sed 's/ frames over//'
    # VERBOSE=1: every frame over budget, with the part the drawing took (builds that log it).
    [ -z "${VERBOSE:-}" ] || grep -o 'Frame [0-9]* took .*\|Memory returned in .*' "$log" | sed 's/^/    /'
}

# One data folder, seeded by the first build and copied for the others: every build plays the same pictures.
mkdir -p "$work/seeded"
seed "$1" "$work/seeded"
for dll in "$@"; do cp -r "$work/seeded" "$work/data-$(basename "$(dirname "$dll")")"; done
for run in $(seq "$runs"); do
    for s in 0 1 2; do
        for dll in "$@"; do
            data="$work/data-$(basename "$(dirname "$dll")")"
            echo "$dll ${sizes[$s]}x${sizes[$s]} run $run: $(session "$dll" "$data" $((s * ${#copies[@]})))"
        done
    done
done
