#!/usr/bin/env bash
# Installs the system packages the game's window needs on a Debian/Ubuntu machine (with apt-get
# when run as root; otherwise prints the line to run and fails). Sourced by play.sh and test.sh.
# With "--virtual-display" it also makes sure Xvfb is there for the window tests.
ensure_system_packages() {
  local missing=()
  if [ "${1:-}" = "--virtual-display" ]; then
    command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb xauth)
  fi
  ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || missing+=(libgl1 libglx-mesa0)
  # The window layer loads these X libraries at run time.
  local pair
  for pair in libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 libXinerama.so.1:libxinerama1 \
              libXcursor.so.1:libxcursor1 libXi.so.6:libxi6 libXext.so.6:libxext6 \
              libXrender.so.1:libxrender1 libXxf86vm.so.1:libxxf86vm1; do
    ldconfig -p 2>/dev/null | grep -q "${pair%%:*}" || missing+=("${pair##*:}")
  done
  [ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || missing+=(libgl1-mesa-dri)
  [ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || missing+=(fonts-dejavu-core)
  if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
      echo "fourdowns: installing ${missing[*]}"
      apt-get update -qq
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
    else
      echo "fourdowns: missing system packages: ${missing[*]}" >&2
      echo "  install them with: sudo apt-get install ${missing[*]}" >&2
      return 1
    fi
  fi
  command -v dotnet >/dev/null 2>&1 || { echo "fourdowns: the .NET 10 SDK (dotnet) is required" >&2; return 1; }
}
