#!/usr/bin/env bash
# How fast the game starts: a 5-round headless run under the automatic player, from process start to exit (with
# hyperfine, installed here when missing), and the window's time to its first frame under Xvfb (median of N starts).
# Build first (`dotnet build -c Release src/Zorvan.Desktop`); ZORVAN_BIN=path/to/Zorvan measures another build, and
# ZORVAN_BIN2 a second one in the same minutes (e.g. a copy of bin/Release/net10.0 made before a change).
# Usage: tools/startup-bench.sh [headless|window|both] [RUNS]   (default: both, 15 runs)
set -euo pipefail
what=${1:-both}; runs=${2:-15}
root=$(cd "$(dirname "$0")/.." && pwd)
bins=("${ZORVAN_BIN:-$(ls -d "$root"/src/Zorvan.Desktop/bin/Release/net*/Zorvan | head -1)}")
[ -n "${ZORVAN_BIN2:-}" ] && bins+=("$ZORVAN_BIN2")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if [[ $what == headless || $what == both ]]; then
  if ! command -v hyperfine >/dev/null 2>&1; then
    (apt-get install -y hyperfine >/dev/null 2>&1 || { apt-get update >/dev/null && apt-get install -y hyperfine >/dev/null; }) \
      || { echo "startup-bench.sh: hyperfine is needed for the headless figure (apt-get install hyperfine)" >&2; exit 1; }
  fi
  # One run in a fresh data folder each time, so every run starts from a fresh record as the first did.
  cat > "$work/run.sh" <<'EOF'
#!/usr/bin/env bash
d=$(mktemp -d); "$1" --headless --autoplay --seed 1 --rounds 5 --data-dir "$d" ${2:+--report "$2"} >/dev/null; rm -rf "$d"
EOF
  chmod +x "$work/run.sh"
  cmds=()
  for b in "${bins[@]}"; do cmds+=("$work/run.sh $b"); done
  hyperfine -N --warmup 2 -r "$runs" --export-json "$work/hf.json" "${cmds[@]}" >/dev/null
  for b in "${bins[@]}"; do "$work/run.sh" "$b" "$work/report.json"; python3 - "$work/hf.json" "$b" "$work/report.json" <<'EOF'
import json, statistics, sys
hf, b, rep = sys.argv[1:4]
r = json.load(open(rep))
t = next(x for x in json.load(open(hf))['results'] if x['command'].endswith(' ' + b))['times']
m = statistics.median(t)
print(f"headless {b}: {r['frames']} frames, {r['gameSeconds']} game s; from process start median {m*1000:.0f} ms "
      f"(min {min(t)*1000:.0f}, max {max(t)*1000:.0f}) = {r['gameSeconds']/m:.0f}x real time; report wallSeconds {r['wallSeconds']}")
EOF
  done
fi

if [[ $what == window || $what == both ]]; then
  for b in "${bins[@]}"; do
    times=()
    for _ in $(seq "$runs"); do
      d=$(mktemp -d -p "$work")
      ms=$(timeout 60 xvfb-run -a "$b" --data-dir "$d" --exit-after 1.5 2>/dev/null | sed -n 's/^First frame after \([0-9]*\) ms\.$/\1/p')
      [ -n "$ms" ] && times+=("$ms")
    done
    printf '%s\n' "${times[@]}" | sort -n | awk -v b="$b" '{a[NR]=$1} END {if (NR == 0) {print "window " b ": no first frame"; exit}
      printf "window %s: first frame median %d ms (min %d, max %d, %d starts)\n", b, a[int((NR+1)/2)], a[1], a[NR], NR}'
  done
fi
