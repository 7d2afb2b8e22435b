#!/usr/bin/env bash
# Start-up figures of `ravik play --frames 1` under Xvfb at 1280 x 720: whole-process wall time and peak
# memory over N runs (default 5), medians. Usage: bench/scripts/startup.sh [path/to/ravik] [runs] [extra args...]
# COLD=1 empties the cache folder ($XDG_CACHE_HOME/ravik, else ~/.cache/ravik) before every run.
set -euo pipefail
exe=${1:-src/Ravik.Desktop/bin/Release/net10.0/ravik}
runs=${2:-5}
shift $(( $# > 2 ? 2 : $# )) || true
walls=(); rss=()
cache=${XDG_CACHE_HOME:-$HOME/.cache}/ravik
for ((i = 0; i < runs; i++)); do
  if [[ ${COLD:-0} == 1 ]]; then rm -rf "$cache"; fi
  out=$(xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -v "$exe" play --frames 1 "$@" 2>&1 >/dev/null)
  w=$(grep 'Elapsed (wall' <<<"$out" | awk '{print $NF}' | awk -F: '{ if (NF == 3) print $1*3600+$2*60+$3; else print $1*60+$2 }')
  m=$(grep 'Maximum resident' <<<"$out" | awk '{print $NF}')
  c=$(grep -E 'User time|System time' <<<"$out" | awk '{s += $NF} END {print s}')
  echo "run $((i + 1)): wall ${w} s, cpu ${c} s, peak $((m / 1024)) MB"
  walls+=("$w"); rss+=("$m")
done
median() { printf '%s\n' "$@" | sort -g | awk '{a[NR] = $1} END {print a[int((NR + 1) / 2)]}'; }
echo "median wall $(median "${walls[@]}") s, median peak $(( $(median "${rss[@]}") / 1024 )) MB"
