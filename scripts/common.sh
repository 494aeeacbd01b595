# Shared by run.sh, test.sh and bench.sh, which source it from the repository's root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

RUN_PACKAGES=(ffmpeg libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libfontconfig1 fonts-inter fonts-noto-cjk
  fonts-noto-color-emoji zenity)
TEST_PACKAGES=("${RUN_PACKAGES[@]}" xvfb xauth xdotool zip unzip)

# Installs those of the given Debian packages that are missing, or names them where it can't.
require_packages() {
  if ! command -v dpkg-query >/dev/null; then
    echo "Make sure that your system's equivalents of these Debian packages are installed: $*" >&2
    return
  fi

  local missing=() package
  for package in "$@"; do
    dpkg-query -W -f '${Status}\n' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  local as_root=()
  [ "$(id -u)" -eq 0 ] || as_root=(sudo)
  echo "Installing ${missing[*]}" >&2
  if ! "${as_root[@]}" apt-get update -qq >&2 ||
    ! "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2; then
    echo "Could not install these packages; please install them and try again: ${missing[*]}" >&2
    return 1
  fi
}

# Builds a project or the solution for release, printing little more than what is wrong.
build() {
  dotnet build "$1" --configuration Release --verbosity quiet >&2
}

# Builds the application as players run it, into artifacts/publish.
publish_app() {
  dotnet publish src/Tembrix.Desktop --configuration Release --verbosity quiet >&2
}
