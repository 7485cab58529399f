# Sourced by make-release.sh and check-release.sh: installs the Debian packages named, when missing.
# As root (CI, a fresh build machine) they are installed with apt-get, as .ci/run does; otherwise the
# missing ones are named and the script stops, since every one of them is needed.

release_install() {
  local need=() p
  for p in "$@"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || need+=("$p")
  done
  [ ${#need[@]} -eq 0 ] && return 0
  if [ "$(id -u)" != 0 ]; then
    echo "release: these Debian packages are needed: ${need[*]} (install them, or run as root)" >&2
    return 1
  fi
  echo "release: installing ${need[*]}"
  { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null; } \
    || { echo "release: could not install ${need[*]}" >&2; return 1; }
}
