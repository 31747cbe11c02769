#!/usr/bin/env bash
# Runs every test project; the window tests run under a virtual X server when there is no display.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Mistpath.slnx -c Release -nologo -v q
run() { dotnet test "$1" -c Release --no-build -nologo -v q --logger "console;verbosity=minimal"; }
run tests/Mistpath.Engine.Tests
run tests/Mistpath.Game.Tests
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f run); run tests/Mistpath.Desktop.Tests"
else
  run tests/Mistpath.Desktop.Tests
fi
