#!/usr/bin/env bash
# Time from the process's start to its first frame, with the start-up's phases, for one or more builds.
# Run under a display (xvfb-run -a -s "-screen 0 1920x1080x24" bench/window/startup.sh BUILD...), where a build
# is the game's executable (a Release publish: dotnet publish src/Tessera.Desktop -c Release -r linux-x64
# --self-contained -p:PublishReadyToRun=true -o DIR) or its Tessera.Desktop.dll. A cold start has a fresh data
# folder; a warm one reopens the folder a run before it made. Prints the median of RUNS (default 7) runs per
# build and kind, and the phases of the median run as the game logs them.
set -euo pipefail
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
runs="${RUNS:-7}"

source "$(cd "$(dirname "$0")" && pwd)/launch.sh"

# One start: the game's own line, e.g. "First frame drawn 280 ms after the process started: window ..."
start() {
    local build="$1" data="$2"
    launch "$build" --data-dir "$data" --frames 1 2>&1 | grep -o 'First frame drawn.*' || echo "First frame drawn ? ms (no line)"
}

# The builds take turns run by run, so a machine that slows down meanwhile slows them alike.
for kind in cold warm; do
    declare -A lines=()
    for build in "$@"; do
        rm -rf "$work/warm-$(basename "$build")"
        [ "$kind" = warm ] && start "$build" "$work/warm-$(basename "$build")" >/dev/null
    done
    for i in $(seq "$runs"); do
        for build in "$@"; do
            if [ "$kind" = cold ]; then data="$work/cold-$i"; rm -rf "$data"; else data="$work/warm-$(basename "$build")"; fi
            lines[$build]+="$(start "$build" "$data")"$'\n'
        done
    done
    for build in "$@"; do
        median="$(printf '%s' "${lines[$build]}" | sort -t' ' -k4 -n | sed -n "$(( (runs + 1) / 2 ))p")"
        all="$(printf '%s' "${lines[$build]}" | awk '{ print $4 }' | sort -n | tr '\n' ' ')"
        echo "$build $kind: ${median#First frame drawn } (all runs: ${all% })"
    done
    unset lines
done
