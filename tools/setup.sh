# Shared by ./play, ./test and ./dev, which source it from the repository's root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

WINDOW_PACKAGES=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3)
VIRTUAL_DISPLAY_PACKAGES=(xvfb xauth xdotool)

fail() {
    echo "$*" >&2
    exit 1
}

# Installs the named Debian packages that are missing. Other systems are left to bring their own.
need_packages() {
    command -v dpkg-query >/dev/null && command -v apt-get >/dev/null || return 0

    local package missing=() as_root=()
    for package in "$@"; do
        dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    local advice="Some packages are missing. Install them with: sudo apt-get install ${missing[*]}"
    if ((EUID != 0)); then
        command -v sudo >/dev/null || fail "$advice"
        as_root=(sudo)
        [[ -t 0 ]] || as_root+=(-n)
    fi
    echo "Installing ${missing[*]}" >&2
    "${as_root[@]}" apt-get update -qq >&2 &&
        "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive \
            apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
        fail "$advice"
}

# Builds one project in Release, unless nothing has changed since it was last built.
build() {
    local project=$1 stamp="artifacts/${1//\//-}.built"
    if [[ -f $stamp && -z $(find src tools assets Directory.* -newer "$stamp" -print -quit) ]]; then
        return 0
    fi
    echo "Building $project" >&2
    mkdir -p artifacts
    touch "$stamp.next"
    dotnet build "$project" -c Release -v quiet -clp:NoSummary >&2 || fail "The build failed."
    mv "$stamp.next" "$stamp"
}

command -v dotnet >/dev/null || fail "The .NET 10 SDK is missing: install it so that 'dotnet' is on the PATH."
