# Sourced by release/build.sh and bench/startup.sh: native_toolchain sets $cc to the C compiler Native AOT links
# with (Debian's plain `clang`, or else the newest versioned `clang-NN`), installing Debian's clang when run as root
# on a machine without one.
find_clang() {
  command -v clang && return
  compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -1
}

native_toolchain() {
  cc=$(find_clang || true)
  [ -n "$cc" ] && return
  if [ "$(id -u)" -ne 0 ]; then
    echo "$(basename "$0"): Native AOT needs clang: apt-get install clang" >&2
    exit 69
  fi
  echo "installing: clang"
  apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq clang >/dev/null
  cc=$(find_clang)
}
