# Set-up shared by ./run, ./test and ./bench. Source it from the repository's root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

window_packages=(libx11-6 libgl1 libglx-mesa0 libgl1-mesa-dri)

say() { echo "korrin: $*" >&2; }

need_sdk() {
  dotnet --version >/dev/null 2>&1 && return
  say "the .NET 10 SDK is missing. Install it, then run this again."
  return 1
}

# Installs those of the given Debian packages that are missing, and names them if it cannot.
need_packages() {
  if ! command -v dpkg-query >/dev/null; then
    say "no Debian package manager here; assuming this system has the equivalents of: $*"
    return
  fi

  local package missing=() sudo=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${Status}' "$package" 2>/dev/null) == *'ok installed'* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  say "installing system packages: ${missing[*]}"
  ((EUID == 0)) || sudo=(sudo)
  "${sudo[@]}" apt-get update -qq >&2 &&
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive \
      apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null && return
  say "could not install them. As root, run: apt-get install ${missing[*]}"
  return 1
}
