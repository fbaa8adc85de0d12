#!/usr/bin/env bash
# The player's download against a plain Raylib-cs window (bench/ScratchCards.WindowFloor), both natively compiled
# as release/build.sh builds the Linux download, side by side in one run:
#   bench/startup.sh [ROUNDS]     ROUNDS rounds (default 5, at least 3); medians, ranges and ratios reported
# Each round measures, in turn:
#   start   the floor's `start` and the game's `--frames 1` (fresh data folder): wall seconds from launch to the
#           first frame on screen, the CPU seconds (all threads) and the peak resident memory up to it; the game
#           twice, as the first launch of a build (an empty cache, so every picture is painted) and as a later one
#           (the pictures read back from the cache an earlier launch filled); the GL driver's shader cache is warm
#           for both;
#   floor   the floor's frame program (a full-window background, 40 blended 200 × 200 sprites, text) for 5 s;
#   game    one session played with the mouse through xdotool, as a new player with seed 17305 would: the daily
#           bonus taken, 6 s idle on the map, then two tickets of the first type scratched by hand, the first a big
#           win (×12), the second a mega win (×30), each followed by its celebration.
# The frame rows give CPU per 1/60 s of wall time (so a frame left undrawn because nothing changed costs only
# what the loop spent on it) and the frames actually shown per second. Frames are counted, and the start-up read,
# by bench/present-log.c, preloaded into both programs; CPU of a phase comes from /proc.
# The machine may be shared: compare the ratios, each taken within one round.
# Needs gcc with the X11 headers, xdotool, python3 and a display; without $DISPLAY it runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
[ "$rounds" -ge 3 ] || { echo "startup.sh: at least 3 rounds, for a median" >&2; exit 64; }
for tool in gcc xdotool python3; do
  command -v "$tool" >/dev/null || { echo "startup.sh: $tool is missing (apt-get install gcc libx11-dev xdotool python3)" >&2; exit 69; }
done
if [ -z "${DISPLAY:-}" ]; then
  # -noreset: a server left with no client resets, and the next run would pay for (or race) the reset.
  exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "$0" "$@"
fi

work=$(mktemp -d)
pids=()
cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT
. release/native-toolchain.sh
native_toolchain
release/build.sh linux-x64 >/dev/null
dotnet publish bench/ScratchCards.WindowFloor -c Release -r linux-x64 -p:PublishAot=true -p:CppCompilerAndLinker="$cc" \
  -v quiet -nologo -o "$work/floor" >/dev/null
gcc -shared -fPIC -O2 -o "$work/present-log.so" bench/present-log.c -ldl
game=(out/release/ScratchCards-linux-x64/ScratchCards)
floor=("$work/floor/ScratchCards.WindowFloor")
# The later launches' pictures, painted once here. Mesa keeps the shaders it compiled in the same cache folder
# unless told otherwise; kept apart and warm for every launch, it leaves the first launch a first launch of a
# build (a driver's shaders are compiled once a machine, not once a build).
export XDG_CACHE_HOME=$work/cache MESA_SHADER_CACHE_DIR=$work/mesa
"${game[@]}" --frames 2 --data-dir "$work/warm-up" >/dev/null 2>&1
results=$work/results
tick=$(getconf CLK_TCK)

# launch LOG COMMAND...: starts the command in the background with the present log; sets $pid and $launched.
launch() {
  local log=$1
  shift
  : >"$log"
  launched=$EPOCHREALTIME
  PRESENT_LOG=$log LD_PRELOAD=$work/present-log.so "$@" >/dev/null 2>"$log.err" &
  pid=$!
  pids+=("$pid")
}

# finish NAME: waits for $pid; a failure ends the bench with its error output.
finish() {
  local code=0
  wait "$pid" || code=$?
  if [ "$code" -ne 0 ]; then
    echo "startup.sh: $1 failed with exit $code:" >&2
    cat "$log.err" >&2
    exit 1
  fi
}

# The CPU seconds the process has used so far, all threads.
cpu() { awk -v tick="$tick" '{ sub(/^.*\) /, ""); printf "%.2f\n", ($12 + $13) / tick }' "/proc/$pid/stat"; }

# begin / end NAME: the wall clock and the process's CPU at the start and end of a phase, for the report.
begin() { phase_start=$EPOCHREALTIME phase_cpu=$(cpu); }
end() { echo "$round $1 phase $phase_start $EPOCHREALTIME $phase_cpu $(cpu) $log" >>"$results"; }

# Waits until the log shows at least N frames.
frames_shown() { while [ "$(wc -l <"$log")" -lt "$1" ]; do sleep 0.05; done; }

start_run() {
  local name=$1
  shift
  log=$work/$name-start-$round.log
  launch "$log" "$@"
  finish "$name start"
  # The last image shown is the one frame drawn; any before it are the window's own.
  echo "$round $name start $launched $(tail -n 1 "$log")" >>"$results"
}

floor_run() {
  log=$work/floor-frames-$round.log
  launch "$log" "${floor[@]}" idle 100000
  frames_shown 2
  sleep 1
  begin
  sleep 5
  end floor
  kill "$pid"
  wait "$pid" 2>/dev/null || true
}

# The session: layout units (1080 × 1920, y up) to the desktop through the letterboxed 9:16 viewport.
at() { echo "$((vx + $1 * vw / 1080)) $((vy + (1920 - $2) * vh / 1920))"; }
tap() { xdotool mousemove $(at "$1" "$2") mousedown 1 sleep 0.08 mouseup 1; }

# A hand scratching the first type's cover (centre 540, 615; 740 × 510) row by row, a move every 16 ms.
scratch() {
  local moves=(mousemove $(at 200 840) mousedown 1) row step x
  for row in 0 1 2 3 4 5 6 7; do
    for step in $(seq 0 12); do
      if ((row % 2 == 0)); then x=$((200 + step * 56)); else x=$((872 - step * 56)); fi
      moves+=(mousemove $(at "$x" $((840 - row * 60))) sleep 0.016)
    done
  done
  xdotool "${moves[@]}" mouseup 1
}

game_run() {
  log=$work/game-session-$round.log
  launch "$log" "${game[@]}" --seed 17305 --data-dir "$work/session-$round"
  local window
  window=$(xdotool search --sync --onlyvisible --pid "$pid" | head -n 1)
  frames_shown 2
  eval "$(xdotool getwindowgeometry --shell "$window")"
  vh=$HEIGHT vw=$(((HEIGHT * 9 + 8) / 16))
  if [ "$vw" -gt "$WIDTH" ]; then vw=$WIDTH vh=$(((WIDTH * 16 + 4) / 9)); fi
  vx=$((X + (WIDTH - vw) / 2)) vy=$((Y + (HEIGHT - vh) / 2))
  sleep 1.5
  tap 540 720 # the daily bonus's GREAT
  sleep 2.5
  begin
  sleep 6
  end idle
  tap 540 840 # the first type's level button
  sleep 3
  begin
  scratch
  end scratch
  begin
  sleep 4
  end big
  sleep 4 # the win's celebration, and the next ticket coming in
  begin
  scratch
  end scratch
  begin
  sleep 4.5
  end mega
  kill "$pid"
  wait "$pid" 2>/dev/null || true
}

for round in $(seq "$rounds"); do
  start_run floor "${floor[@]}" start
  XDG_CACHE_HOME=$work/cold-$round start_run first "${game[@]}" --frames 1 --data-dir "$work/first-$round"
  start_run game "${game[@]}" --frames 1 --data-dir "$work/start-$round"
  floor_run
  game_run
done

python3 - "$results" "$rounds" <<'PY'
import statistics, sys
from collections import defaultdict

rows = [line.split() for line in open(sys.argv[1])]
rounds = int(sys.argv[2])
values = defaultdict(lambda: defaultdict(list))  # metric -> round -> values (several phases of one kind add up)

for r, name, kind, *rest in rows:
    if kind == "start":
        launched, shown, cpu_us, rss_kib = map(float, rest)
        values[f"start {name} wall"][r].append(shown - launched)
        values[f"start {name} cpu"][r].append(cpu_us / 1e6)
        values[f"start {name} rss"][r].append(rss_kib / 1024)
    else:
        t0, t1, c0, c1 = map(float, rest[:4])
        shown = sum(1 for line in open(rest[4]) if t0 <= float(line.split()[0]) < t1)
        values[f"{name} seconds"][r].append(t1 - t0)
        values[f"{name} cpu"][r].append(c1 - c0)
        values[f"{name} frames"][r].append(shown)

def per_round(metric, combine=sum):
    return {r: combine(v) for r, v in values[metric].items()}

def frame_cost(name):
    """CPU ms per 1/60 s and frames shown per second, per round."""
    s, c, f = per_round(f"{name} seconds"), per_round(f"{name} cpu"), per_round(f"{name} frames")
    return {r: 1000 * c[r] / (60 * s[r]) for r in s}, {r: f[r] / s[r] for r in s}

def span(d):
    v = sorted(d.values())
    return f"{statistics.median(v):7.2f} ({v[0]:.2f}–{v[-1]:.2f})"

def ratio(game, floor, minus=False):
    rs = {r: (game[r] - floor[r]) if minus else game[r] / floor[r] for r in game if r in floor}
    return span(rs) + (" MiB" if minus else "×")

print(f"{rounds} rounds; median (range); ratios taken round by round")
print(f"{'':34} {'game':>22} {'floor':>22}   game vs floor")
for launch, name in [("first launch", "first"), ("later launch", "game")]:
    for label, metric, minus in [("to first frame, s", "wall", False), ("its CPU, s", "cpu", False), ("peak memory at start, MiB", "rss", True)]:
        g, f = per_round(f"start {name} {metric}"), per_round(f"start floor {metric}")
        print(f"{launch + ' ' + label:34} {span(g):>22} {span(f):>22}   {ratio(g, f, minus)}")
floor_cpu, floor_fps = frame_cost("floor")
for label, name in [("idle on the map", "idle"), ("scratching by hand", "scratch"), ("through a big win", "big"), ("through a mega win", "mega")]:
    cost, fps = frame_cost(name)
    print(f"{label + ', CPU ms a frame':34} {span(cost):>22} {span(floor_cpu):>22}   {ratio(cost, floor_cpu)}")
    print(f"{'  frames shown a second':34} {span(fps):>22} {span(floor_fps):>22}")
PY
