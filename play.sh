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

# The first restore downloads several hundred megabytes of packages, so it names each one as it arrives; the build then
# shows its own progress. Errors are shown as they come.
restore() {
  (cd "$root" && dotnet restore src/Cairnline.Desktop -p:Configuration=Release -v normal) |
    sed -nE 's/^ *Installed ([^ ]+) ([^ ]+) from .*/  downloaded \1 \2/p; /(error|warning) [A-Z]+[0-9]+/p'
}

if [[ ! -f $stamp || -n $(changed_since_build) ]]; then
  echo "Building Cairnline: restoring packages..." >&2
  restore >&2
  echo "Building Cairnline: compiling..." >&2
  (cd "$root" && dotnet build src/Cairnline.Desktop -c Release --no-restore -v minimal -nologo) >&2
  touch "$stamp"
fi

exec dotnet "$output/Cairnline.Desktop.dll" "$@"
