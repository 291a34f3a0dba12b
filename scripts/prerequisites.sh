# Shared by run.sh and test.sh: makes sure what the app and its checks need is on the machine.
# On Debian (and its kin) missing packages are installed, after saying so; elsewhere the missing
# pieces are named and the script stops.

# xdg-utils opens the help page (F1) in the browser.
RUN_PACKAGES=(libgl1 libgl1-mesa-dri libegl1 libegl-mesa0 libglx-mesa0 libx11-6 libxext6 libxcursor1 libxi6
  libxrandr2 libxfixes3 libxkbcommon0 libfontconfig1 fonts-dejavu-core fonts-noto-core xdg-utils)
TEST_PACKAGES=(xvfb xdotool imagemagick python3-pyftpdlib vsftpd
  libhiredis0.14 libmemcached11 libmemcachedutil2 libpcre2-posix3 libsodium23 libcap2 libacl1 libidn2-0 util-linux)
# Debian installs one FTP daemon at a time; the download tests run against these too, unpacked
# (not installed) into a folder of their own, with the libraries above that they load.
UNPACKED_FTP_PACKAGES=(proftpd-core pure-ftpd)

# The folder the download tests look in for the unpacked daemons.
unpacked_ftp_servers() {
  echo "${PLAVORIN_FTP_SERVERS:-${XDG_CACHE_HOME:-$HOME/.cache}/plavorin/ftp-servers}"
}

# Unpacks proftpd and pure-ftpd once; where that cannot be done their tests are skipped, saying why.
unpack_ftp_servers() {
  local dest
  dest=$(unpacked_ftp_servers)
  [ -x "$dest/usr/sbin/proftpd" ] && [ -x "$dest/usr/sbin/pure-ftpd" ] && return 0
  if ! command -v apt-get >/dev/null 2>&1 || ! command -v dpkg-deb >/dev/null 2>&1; then
    echo "proftpd and pure-ftpd cannot be unpacked here (no apt-get): their download tests are skipped."
    return 0
  fi
  local debs
  debs=$(mktemp -d)
  chmod 777 "$debs"
  if ! (cd "$debs" && { apt-get download "${UNPACKED_FTP_PACKAGES[@]}" >/dev/null 2>&1 ||
    { apt-get update -qq >/dev/null 2>&1 && apt-get download "${UNPACKED_FTP_PACKAGES[@]}" >/dev/null 2>&1; }; }); then
    echo "proftpd and pure-ftpd could not be fetched: their download tests are skipped."
    rm -rf "$debs"
    return 0
  fi
  mkdir -p "$dest"
  local deb
  for deb in "$debs"/*.deb; do
    dpkg-deb -x "$deb" "$dest"
  done
  rm -rf "$debs"
  echo "Unpacked ${UNPACKED_FTP_PACKAGES[*]} for the download tests into $dest"
}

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
    [ -x /usr/sbin/vsftpd ] || absent+=("vsftpd")
  fi
  if [ ${#absent[@]} -gt 0 ]; then
    echo "Missing on this machine: ${absent[*]}." >&2
    echo "The app also needs OpenGL 3.3 drivers, the X11 or Wayland client libraries, fontconfig and a sans-serif font." >&2
    return 1
  fi
  return 0
}
