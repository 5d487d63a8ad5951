#!/usr/bin/env bash
# Runs every test project of the solution. Window tests need a display: without one, the run goes
# under a virtual X server (xvfb-run) when it is installed.
set -uo pipefail
cd "$(dirname "$0")/.."
args=(test Twinpic.slnx --nologo -v minimal "$@")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s '-screen 0 1280x1960x24' dotnet "${args[@]}"
fi
exec dotnet "${args[@]}"
