# Shared by run.sh and test.sh: makes sure what the app and its checks need is on the machine.
# On Debian (and its kin) missing packages are installed, after saying so; elsewhere the missing
# pieces are named and the script stops.

# xdg-utils opens the help page (F1) in the browser.
RUN_PACKAGES=(libgl1 libgl1-mesa-dri libegl1 libegl-mesa0 libglx-mesa0 libx11-6 libxext6 libxcursor1 libxi6
  libxrandr2 libxfixes3 libxkbcommon0 libfontconfig1 fonts-dejavu-core fonts-noto-core xdg-utils)
TEST_PACKAGES=(xvfb xdotool imagemagick python3-pyftpdlib)

# ensure_prerequisites run|test
ensure_prerequisites() {
  local want=$1
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is missing: install it (see the README) and run this again." >&2
    return 1
  fi
  local packages=("${RUN_PACKAGES[@]}")
  [ "$want" = test ] && packages+=("${TEST_PACKAGES[@]}")

  if [ -r /etc/debian_version ] && command -v dpkg-query >/dev/null 2>&1; then
    local missing=() p
    for p in "${packages[@]}"; do
      dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    local sudo=""
    if [ "$(id -u)" -ne 0 ]; then
      if command -v sudo >/dev/null 2>&1; then
        sudo=sudo
      else
        echo "Missing Debian packages: ${missing[*]}. Install them as root: apt-get install ${missing[*]}" >&2
        return 1
      fi
    fi
    echo "Installing missing Debian packages: ${missing[*]}"
    if ! { $sudo apt-get update -qq && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null; }; then
      echo "Installing ${missing[*]} failed." >&2
      return 1
    fi
    return 0
  fi

  # Not Debian: only the commands can be looked for; the libraries are the system's to provide.
  local absent=()
  if [ "$want" = test ]; then
    command -v Xvfb >/dev/null 2>&1 || absent+=("Xvfb")
    command -v xdotool >/dev/null 2>&1 || absent+=("xdotool")
    command -v import >/dev/null 2>&1 || absent+=("ImageMagick (import, compare, convert)")
    python3 -c "import pyftpdlib" >/dev/null 2>&1 || absent+=("Python 3 with pyftpdlib")
  fi
  if [ ${#absent[@]} -gt 0 ]; then
    echo "Missing on this machine: ${absent[*]}." >&2
    echo "The app also needs OpenGL 3.3 drivers, the X11 or Wayland client libraries, fontconfig and a sans-serif font." >&2
    return 1
  fi
  return 0
}
