#!/usr/bin/env bash
# Share of one core the window uses on the start screen: starts the Release build under Xvfb, lets it settle,
# then reads the process's CPU time (all its threads) from /proc over a window of seconds.
# Usage: tools/idle-cpu.sh [SETTLE_SECONDS] [MEASURE_SECONDS] [extra game options...]  (ZORVAN_BIN=path picks another build)
set -euo pipefail
settle=${1:-8}; measure=${2:-20}; shift $(( $# > 2 ? 2 : $# )) || true
root=$(cd "$(dirname "$0")/.." && pwd)
bin=${ZORVAN_BIN:-$(ls -d "$root"/src/Zorvan.Desktop/bin/Release/net*/Zorvan | head -1)}
data=$(mktemp -d)
xvfb-run -a -s "-screen 0 1280x1024x24" "$bin" --data-dir "$data" --pictures-dir "$data" \
  --exit-after $((settle + measure + 5)) "$@" >/dev/null 2>&1 &
runner=$!
pid=""
for _ in $(seq 50); do pid=$(pgrep -n -f "^$bin --data-dir $data" || true); [ -n "$pid" ] && break; sleep 0.2; done
[ -n "$pid" ] || { echo "the game did not start" >&2; exit 1; }
sleep "$settle"
# CPU ticks of the whole process, and of the software GL driver's own threads (llvmpipe-N) among them.
ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
driver_ticks() { local n=0 t; for t in /proc/$pid/task/*; do
  if [[ $(cat "$t/comm" 2>/dev/null) == llvmpipe* ]]; then n=$((n + $(awk '{print $14 + $15}' "$t/stat" 2>/dev/null || echo 0))); fi; done; echo $n; }
hz=$(getconf CLK_TCK)
t0=$(ticks); d0=$(driver_ticks); s0=$(date +%s.%N)
sleep "$measure"
t1=$(ticks); d1=$(driver_ticks); s1=$(date +%s.%N)
threads=$(awk '/^Threads/{print $2}' "/proc/$pid/status")
rss=$(awk '/^VmRSS/{print int($2/1024)}' "/proc/$pid/status")
wait $runner || true
rm -rf "$data"
awk -v a="$t0" -v b="$t1" -v c="$d0" -v d="$d1" -v s="$s0" -v e="$s1" -v hz="$hz" -v th="$threads" -v rss="$rss" \
  'BEGIN{w=e-s; printf "cpu %.1f %% of one core: game %.1f %%, GL driver threads %.1f %%; %d threads, %d MB resident\n",
    100*(b-a)/hz/w, 100*((b-a)-(d-c))/hz/w, 100*(d-c)/hz/w, th, rss}'
