#!/usr/bin/env bash
# Builds the player's downloads into out/release/, one folder and one archive per runtime:
#   release/build.sh [RUNTIME...]     default: linux-x64 win-x64 win-x86 osx-x64 osx-arm64
# linux-x64 is one natively compiled program (Native AOT) beside raylib's library. Native AOT links with clang (and
# brings its own zlib); run as root on a machine without clang, the script installs Debian's.
# Native AOT links with the target system's own tools, so the Windows and macOS downloads are one self-contained
# program file instead (trimmed, with ReadyToRun code), beside raylib's library; they are built here but can only
# be played on their systems. Raylib-cs ships raylib for these five runtimes only (none for linux-arm64, musl or
# win-arm64), so no other can be built.
set -euo pipefail
cd "$(dirname "$0")/.."
runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 win-x86 osx-x64 osx-arm64)
out=out/release
project=src/ScratchCards.Desktop

. release/native-toolchain.sh

mib() { awk -v b="$(stat -c %s "$1")" 'BEGIN { printf "%.1f MiB", b / 1048576 }'; }

for rid in "${runtimes[@]}"; do
  name=ScratchCards-$rid
  dir=$out/$name
  rm -rf "$dir"
  case $rid in
    linux-x64)
      native_toolchain
      dotnet publish "$project" -c Release -r "$rid" -p:PublishAot=true -p:CppCompilerAndLinker="$cc" -o "$dir"
      program=$dir/ScratchCards
      library=$dir/libraylib.so
      ;;
    win-x64 | win-x86 | osx-x64 | osx-arm64)
      dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishSingleFile=true \
        -p:PublishTrimmed=true -p:PublishReadyToRun=true -o "$dir"
      case $rid in
        win-*) program=$dir/ScratchCards.exe library=$dir/raylib.dll ;;
        *) program=$dir/ScratchCards library=$dir/libraylib.dylib ;;
      esac
      ;;
    *)
      echo "release/build.sh: no download for $rid (raylib is shipped for linux-x64, win-x64, win-x86, osx-x64 and osx-arm64)" >&2
      exit 64
      ;;
  esac
  rm -f "$dir"/*.pdb "$dir"/*.dbg # symbols stay with the developer
  case $rid in
    win-*) archive=$name.zip && (cd "$out" && rm -f "$archive" && python3 -m zipfile -c "$archive" "$name") ;;
    *) archive=$name.tar.gz && tar -C "$out" -czf "$out/$archive" "$name" ;;
  esac
  echo "$rid: $(basename "$program") $(mib "$program"), $(basename "$library") $(mib "$library"); download $out/$archive $(mib "$out/$archive")"
done
