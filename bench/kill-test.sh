#!/bin/sh
# Kills the real game 1,000 times (or $1 times) at random moments and checks the store after every kill:
# the same test the suite runs 30 times.
set -eu
cd "$(dirname "$0")/.."
TESSERA_KILL_ROUNDS="${1:-1000}" exec dotnet test tests/Tessera.Tests --filter "FullyQualifiedName~Crash.KillTests" --logger "console;verbosity=detailed"
