#!/usr/bin/env bash
# The play command: installs what the window needs on a fresh machine, builds and starts the game.
# Arguments go to the game (e.g. ./play.sh --windowed, ./play.sh match --home 3 --away 17).
set -euo pipefail
cd "$(dirname "$0")"
. tools/system-packages.sh
ensure_system_packages
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
exec dotnet run -c Release --project src/FourDowns.Desktop -- "$@"
