#!/bin/bash
# A soak of the automatic player: several seeds at once, headless, each for many rounds, each with its own data
# folder and report. Samples every run's resident memory while it plays and prints, per seed: the exit code, the
# rounds its report holds, RSS a little after the start and at the end, and the size of the data folder's log files.
#
#   tools/soak/soak.sh [ROUNDS_PER_SEED] [SEEDS...]      default: 20000 rounds, seeds 1 2 3 4 5
#
# Build first: dotnet build -c Release src/Zorvan.Desktop (or set ZORVAN to the program to run).
set -u
rounds=${1:-20000}
shift || true
seeds=("$@")
[ ${#seeds[@]} -eq 0 ] && seeds=(1 2 3 4 5)
here=$(cd "$(dirname "$0")/../.." && pwd)
program=${ZORVAN:-$here/src/Zorvan.Desktop/bin/Release/net10.0/Zorvan}
out=${SOAK_DIR:-$(mktemp -d /tmp/zorvan-soak.XXXXXX)}
echo "soak: $rounds rounds for seeds ${seeds[*]} with $program, into $out"

declare -A pids
for seed in "${seeds[@]}"; do
  dir="$out/seed-$seed"
  mkdir -p "$dir/data"
  "$program" --headless --autoplay --seed "$seed" --rounds "$rounds" --data-dir "$dir/data" \
      --report "$dir/report.json" >"$dir/stdout" 2>"$dir/stderr" &
  pids[$seed]=$!
done

# RSS of each run's program every 20 s: seed, seconds since the start, kB.
start=$(date +%s)
while :; do
  alive=0
  for seed in "${seeds[@]}"; do
    pid=${pids[$seed]}
    if [ -r "/proc/$pid/status" ] && ! grep -q '^State:.*Z' "/proc/$pid/status"; then
      alive=1
      rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
      echo "$seed $(( $(date +%s) - start )) $rss" >>"$out/rss.txt"
    fi
  done
  [ $alive -eq 0 ] && break
  sleep 20
done
for seed in "${seeds[@]}"; do
  wait "${pids[$seed]}"
  echo $? >"$out/seed-$seed/rc"
done

printf '%-6s %-4s %-8s %-14s %-14s %-14s %-8s %s\n' seed rc rounds rss-20s-kB rss-last-kB rss-max-kB wall-s log-bytes
for seed in "${seeds[@]}"; do
  dir="$out/seed-$seed"
  n=$(python3 -c "import json,sys; print(len(json.load(open('$dir/report.json'))['rounds']))" 2>/dev/null || echo "-")
  first=$(awk -v s="$seed" '$1==s && $2>=20 {print $3; exit}' "$out/rss.txt")
  last=$(awk -v s="$seed" '$1==s {v=$3} END {print v}' "$out/rss.txt")
  maxrss=$(awk -v s="$seed" '$1==s && $3>m {m=$3} END {print m}' "$out/rss.txt")
  wall=$(python3 -c "import json; print(round(json.load(open('$dir/report.json'))['wallSeconds']))" 2>/dev/null || echo "-")
  logs=$(du -cb "$dir/data"/zorvan.log* 2>/dev/null | tail -1 | cut -f1)
  printf '%-6s %-4s %-8s %-14s %-14s %-14s %-8s %s (%s files)\n' "$seed" "$(cat "$dir/rc")" "$n" "${first:-?}" "${last:-?}" \
    "${maxrss:-?}" "${wall:-?}" "${logs:-0}" "$(ls "$dir/data"/zorvan.log* 2>/dev/null | wc -l)"
done
