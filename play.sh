#!/usr/bin/env bash
# Builds the game, compiled wholly ahead of time into one native program, if its sources have changed, and runs it. See
# ./play.sh --help.
set -euo pipefail

# The working directory stays the caller's, so that a relative --profile means what it says.
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/requirements.sh"
require_dotnet
require_packages "${WINDOW_PACKAGES[@]}" "${NATIVE_PACKAGES[@]}"

output=$root/src/Cairnline.Desktop/bin/native
stamp=$output/.built

# Folders count too: their time changes when a file in them is deleted.
changed_since_build() {
  find "$root/src" "$root/content" "$root"/*.props \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit
}

# The first restore downloads several hundred megabytes of packages, so it names each one as it arrives; the build then
# shows its own progress. Errors are shown as they come.
restore() {
  (cd "$root" && dotnet restore src/Cairnline.Desktop -p:Configuration=Release -p:NativeBuild=true -v normal) |
    sed -nE 's/^ *Installed ([^ ]+) ([^ ]+) from .*/  downloaded \1 \2/p; /(error|warning) [A-Z]+[0-9]+/p'
}

if [[ ! -f $stamp || -n $(changed_since_build) ]]; then
  echo "Building Cairnline: restoring packages..." >&2
  restore >&2
  echo "Building Cairnline: compiling it into a native program, which takes a few minutes..." >&2
  (cd "$root" && dotnet publish src/Cairnline.Desktop -c Release -p:NativeBuild=true --no-restore -v minimal -nologo) >&2
  touch "$stamp"
fi

exec "$output/Cairnline.Desktop" "$@"
