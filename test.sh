#!/usr/bin/env bash
# Runs every test. Those of the real window start an Xvfb of their own; one of them plays the game as play.sh builds it,
# compiled wholly ahead of time. Arguments go to 'dotnet test'.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/requirements.sh
require_dotnet
require_packages "${WINDOW_PACKAGES[@]}" "${NATIVE_PACKAGES[@]}" xvfb xdotool fonts-dejavu-core
exec dotnet test "$@"
