#!/bin/sh
# Runs every fault the game must live through, against the real store and the real game: a full disk at the
# start and while playing (a small tmpfs, so run as root or with the right to mount), another program's lock,
# the store deleted or replaced while running, a damaged write-ahead log, fifos and /dev/zero where files are
# read, a photo opened as a picture, an unusable data folder, reminders that fail to show and a session bus
# that never answers; then kills the real game at random moments ($1 times, at least 30; 200 unless told) and
# checks the store after each kill.
set -eu
cd "$(dirname "$0")/.."
export TESSERA_REQUIRE_TMPFS=1
dotnet build Tessera.slnx -v q
dotnet test tests/Tessera.Tests --no-build --filter "FullyQualifiedName~Tessera.Tests.Faults|FullyQualifiedName~PrefStoreTests" --logger "console;verbosity=normal"
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test tests/Tessera.Desktop.Tests --no-build --filter "FullyQualifiedName~StartupFaultTests" --logger "console;verbosity=normal"
TESSERA_KILL_ROUNDS="${1:-200}" dotnet test tests/Tessera.Tests --no-build --filter "FullyQualifiedName~Crash.KillTests" --logger "console;verbosity=normal"
