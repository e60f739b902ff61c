# Shared by ./run and ./test: checks for what the game needs beyond the .NET SDK and installs it
# through the system's package manager when we are root; otherwise says what is missing.

is_root() { [ "$(id -u)" = "0" ]; }

apt_install() {
  if ! command -v apt-get >/dev/null 2>&1; then return 1; fi
  if ! is_root; then return 1; fi
  if [ -z "${GREENGROCER_APT_UPDATED:-}" ]; then
    DEBIAN_FRONTEND=noninteractive apt-get update -qq >/dev/null 2>&1 || true
    export GREENGROCER_APT_UPDATED=1
  fi
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$@" >/dev/null 2>&1
}

ensure_dotnet() {
  if command -v dotnet >/dev/null 2>&1; then return 0; fi
  echo "Greengrocer needs the .NET 10 SDK ('dotnet' on PATH). Install it from your distribution or Microsoft's packages and try again." >&2
  exit 1
}

# The native raylib library opens libGL and the X11 client libraries at run time.
ensure_window_libs() {
  local missing=()
  # The window's font (Latin + CJK glyphs in one face); without it Chinese text cannot show.
  [ -f /usr/share/fonts/truetype/wqy/wqy-microhei.ttc ] || apt_install fonts-wqy-microhei || echo "Chinese text needs the font package fonts-wqy-microhei (not installed)." >&2
  for lib in libGL.so.1 libX11.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1; do
    ldconfig -p 2>/dev/null | grep -q "$lib" || missing+=("$lib")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if apt_install libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 2>/dev/null \
     || apt_install libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2t64; then
    return 0
  fi
  echo "Missing window libraries (${missing[*]}); install OpenGL and X11 client libraries (Debian: libgl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1)." >&2
  return 0
}

ensure_xvfb() {
  command -v xvfb-run >/dev/null 2>&1 && return 0
  if apt_install xvfb xauth; then return 0; fi
  echo "xvfb-run is not installed and cannot be installed here (not root or no apt-get); window tests will be skipped." >&2
  return 1
}
