# Sourced by play.sh and test.sh: checks what the machine needs, and on Debian installs what is missing.

# What the window needs on Linux, software rendering included.
WINDOW_PACKAGES=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2)

# What the game's native build links with: a C compiler that drives the linker, the linker and the tool that moves the
# debugging symbols into a file of their own (binutils, which gcc brings), and the C library's files to link against. The
# runtime's own package brings its zlib.
NATIVE_PACKAGES=(gcc libc6-dev)

require_dotnet() {
  command -v dotnet > /dev/null && return
  echo "Cairnline needs the .NET 10 SDK, and 'dotnet' is not on the PATH." >&2
  exit 1
}

require_packages() {
  command -v dpkg-query > /dev/null || return 0

  local package missing=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${Status}' "$package" 2> /dev/null) == *"ok installed"* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  local as_root=(env DEBIAN_FRONTEND=noninteractive)
  ((EUID == 0)) || as_root=(sudo -n "${as_root[@]}")
  if "${as_root[@]}" true 2> /dev/null; then
    echo "Installing ${missing[*]}" >&2
    "${as_root[@]}" apt-get update -qq >&2 || true
    "${as_root[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2 && return
  fi

  echo "System packages are missing. Install them with: sudo apt-get install ${missing[*]}" >&2
  exit 1
}

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
