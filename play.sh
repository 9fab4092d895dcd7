#!/usr/bin/env bash
# Builds the game if its sources have changed, and runs it. See ./play.sh --help.
set -euo pipefail

# The working directory stays the caller's, so that a relative --profile means what it says.
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/requirements.sh"
require_dotnet
require_packages "${WINDOW_PACKAGES[@]}"

output=$root/src/Cairnline.Desktop/bin/Release/net10.0
stamp=$output/.built

# Folders count too: their time changes when a file in them is deleted.
changed_since_build() {
  find "$root/src" "$root/content" "$root"/*.props \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit
}

if [[ ! -f $stamp || -n $(changed_since_build) ]]; then
  echo "Building Cairnline..." >&2
  if ! log=$(cd "$root" && dotnet build src/Cairnline.Desktop -c Release -v quiet 2>&1); then
    echo "$log" >&2
    exit 1
  fi
  touch "$stamp"
fi

exec dotnet "$output/Cairnline.Desktop.dll" "$@"
