#!/usr/bin/env bash
# Start-up and idle cost of the desktop game against a bare Raylib-cs window (bench/ScratchCards.WindowFloor).
#   bench/startup.sh [RUNS]     RUNS start-ups of each, median reported (default 7, at least 5)
# Start-up: `--frames 1 --screenshot` of the game and `start` of the floor: wall seconds and peak resident
# memory. Idle: 600 frames at 60 fps of the game and of the floor's `idle` scene (a full-window background,
# 40 blended 200 × 200 sprites, text): wall seconds and CPU seconds (user + sys).
# Needs GNU time (`apt-get install time`) and a display; without $DISPLAY it runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
[ "$runs" -ge 5 ] || { echo "startup.sh: at least 5 runs, for a median" >&2; exit 64; }
[ -x /usr/bin/time ] || { echo "startup.sh: GNU time is missing: apt-get install time" >&2; exit 69; }
if [ -z "${DISPLAY:-}" ]; then
  # -noreset: a server left with no client resets, and the next run would pay for (or race) the reset.
  exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$0" "$@"
fi

dotnet build src/ScratchCards.Desktop -c Release -v quiet -nologo >/dev/null
dotnet build bench/ScratchCards.WindowFloor -c Release -v quiet -nologo >/dev/null
game=(dotnet src/ScratchCards.Desktop/bin/Release/net10.0/ScratchCards.dll --seed 1)
floor=(dotnet bench/ScratchCards.WindowFloor/bin/Release/net10.0/ScratchCards.WindowFloor.dll)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# measure NAME COMMAND...: one run; appends "wall user sys peak-KiB" to $work/NAME.
measure() {
  local name=$1
  shift
  local code=0
  /usr/bin/time -f "%e %U %S %M" -o "$work/time" "$@" >/dev/null 2>"$work/stderr" || code=$?
  if [ "$code" -ne 0 ]; then
    echo "startup.sh: $name failed with exit $code:" >&2
    cat "$work/stderr" >&2
    exit 1
  fi
  cat "$work/time" >>"$work/$name"
}

for i in $(seq "$runs"); do
  measure floor-start "${floor[@]}" start "$work/floor.png"
  measure game-start "${game[@]}" --frames 1 --screenshot "$work/game.png" --data-dir "$work/data-$i"
done
measure floor-idle "${floor[@]}" idle 600
measure game-idle "${game[@]}" --frames 600 --data-dir "$work/data-idle"

# median FILE COLUMN
median() { cut -d' ' -f"$2" "$1" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
start_row() { printf '  %-7s %8.2f %12.0f\n' "$1" "$(median "$work/$1-start" 1)" "$(echo "$(median "$work/$1-start" 4) / 1024" | bc)"; }
idle_row() { read -r wall user sys _ <"$work/$1-idle"; printf '  %-7s %8.2f %12.2f\n' "$1" "$wall" "$(echo "$user + $sys" | bc)"; }

echo "start-up, --frames 1 --screenshot, median of $runs runs"
printf '  %-7s %8s %12s\n' "" "wall s" "peak MiB"
start_row floor
start_row game
echo "idle, 600 frames at 60 fps"
printf '  %-7s %8s %12s\n' "" "wall s" "CPU s"
idle_row floor
idle_row game
