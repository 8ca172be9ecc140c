#!/usr/bin/env bash
# The play command: installs what the window needs on a fresh machine, builds and starts the game.
# Arguments go to the game (e.g. ./play.sh --windowed, ./play.sh match --home 3 --away 17).
# The game is published for this machine into out/play, compiled ahead of time, so it starts
# sooner than a plain build; publishing again is quick when nothing changed.
set -euo pipefail
cd "$(dirname "$0")"
. tools/system-packages.sh
ensure_system_packages
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet publish src/FourDowns.Desktop -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true -o out/play -nologo -clp:ErrorsOnly >&2
exec dotnet out/play/fourdowns.dll "$@"
