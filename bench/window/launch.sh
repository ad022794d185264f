# Sourced by the window benchmarks. A build is the game's executable (a Release publish) or its
# Tessera.Desktop.dll; run it in the background or a pipeline, as it takes the place of its shell.
launch() {
    local build="$1"; shift
    case "$build" in
        *.dll) exec dotnet "$build" "$@" ;;
        *) exec "$build" "$@" ;;
    esac
}
