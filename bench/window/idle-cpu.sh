#!/usr/bin/env bash
# The processor time a game at rest takes, for one or more builds: the home screen and a board of
# 100 x 100, 500 x 500 and 1024 x 1024 squares, each left alone for 10 seconds once it has settled.
# Run under a display (xvfb-run -a -s "-screen 0 1920x1080x24" bench/window/idle-cpu.sh BUILD...), where a
# build is the game's executable or its Tessera.Desktop.dll. The game settles for SETTLE seconds (default 20)
# after its sounds are made: for its first seconds the runtime still compiles the methods a frame runs into
# their optimised form on a thread of its own (SETTLE=3 shows that). Prints, per build and case, the share of one core
# the game's process used (all its threads, Mesa's included), from /proc's own accounting. The music plays
# into SDL's dummy sound device, which takes samples at the pace a sound card does (an ALSA "null" device, as
# CI machines have, takes them as fast as the mixer makes them and keeps the sound thread busy); set
# SDL_AUDIO_DRIVER to measure another.
set -euo pipefail
export SDL_AUDIO_DRIVER="${SDL_AUDIO_DRIVER:-dummy}"
here="$(cd "$(dirname "$0")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
seconds="${SECONDS_AT_REST:-10}"
settle="${SETTLE:-20}"
sizes="${SIZES:-100 500 1024}"
for side in $sizes; do python3 "$here/make-picture.py" "$side" "$side" "$work/p$side.png"; done
ticks="$(getconf CLK_TCK)"

source "$here/launch.sh"

# utime + stime of the process, all threads, in clock ticks.
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

run() {
    local build="$1" case="$2" data="$work/data-$RANDOM" log="$work/log-$RANDOM" pid before after
    local args=(--data-dir "$data" --window 540x960)
    [ "$case" = home ] || args+=(--open "$work/p$case.png")
    launch "$build" "${args[@]}" >"$log" 2>&1 &
    pid=$!
    for _ in $(seq 300); do grep -q 'First frame drawn' "$log" && break; sleep 0.1; done
    # The start-up's own work on other threads (the music is synthesised once) is not rest.
    for _ in $(seq 300); do grep -q 'Sounds made in' "$log" && break; sleep 0.1; done
    sleep "$settle"
    before="$(cpu_ticks "$pid")"
    sleep "$seconds"
    after="$(cpu_ticks "$pid")"
    kill -TERM "$pid"; wait "$pid" 2>/dev/null || true
    awk -v t="$((after - before))" -v hz="$ticks" -v s="$seconds" 'BEGIN { printf "%.1f", 100 * t / hz / s }'
    rm -rf "$data"
}

# The builds take turns run by run, so a machine that slows down meanwhile slows them alike.
for case in home $sizes; do
    declare -A figures=()
    for _ in 1 2 3; do
        for build in "$@"; do figures[$build]+="$(run "$build" "$case") "; done
    done
    for build in "$@"; do
        median="$(printf '%s\n' ${figures[$build]} | sort -n | sed -n 2p)"
        label="$case"; [ "$case" = home ] || label="board ${case}x${case}"
        echo "$build $label at rest: ${median} % of a core (runs: ${figures[$build]% })"
    done
    unset figures
done
