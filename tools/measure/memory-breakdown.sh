#!/usr/bin/env bash
# Where the game's resident memory goes: starts the published game under Xvfb, waits, and sums
# /proc/PID/smaps by what owns each mapping: the software GL stack, the .NET runtime, the game's own
# code, the C libraries, and the anonymous memory (the managed heap, native allocations, texture copies).
# With TALLY_MEMORY_REPORT the game also logs its own account (managed heap, pictures, fonts, sounds).
#
#   bash tools/measure/memory-breakdown.sh [-b BINARY] [-t SECONDS] [-n RUNS] -- [GAME ARGS...]
#
#   -b BINARY   a published TallyIsles                       [measure-out/publish/TallyIsles]
#   -t SECONDS  when to take the sample                      [10]
#   -n RUNS     runs; each category's median is printed      [3]
# Example: bash tools/measure/memory-breakdown.sh -- --island Level2
set -euo pipefail
cd "$(dirname "$0")/../.."
BIN=measure-out/publish/TallyIsles; AT=10; RUNS=3
while getopts "b:t:n:h" o; do
  case $o in b) BIN=$OPTARG;; t) AT=$OPTARG;; n) RUNS=$OPTARG;; *) sed -n '2,12p' "$0"; exit 2;; esac
done
shift $((OPTIND - 1))
[ "${1:-}" = "--" ] && shift
OUT=$(mktemp -d)

classify() { # smaps on stdin -> "category kB" lines (Rss)
  awk '
    /^[0-9a-f]+-[0-9a-f]+ / { name = ($6 == "") ? "[anon]" : $6; for (i = 7; i <= NF; i++) name = name " " $i; next }
    /^Rss:/ {
      n = name; c = "other-libs"
      if (n ~ /swrast|libLLVM|gallium|libGL|libEGL|libgbm|libglapi|libdrm|libGLX|dri|libvulkan|libelf|libz3|libsensors|libedit|libxml2|libicu/) c = "gl"
      else if (n ~ /libcoreclr|libclrjit|libhostfxr|libhostpolicy|libSystem\.|System\.|Microsoft\.|mscorlib|netstandard|\.dotnet|shared\/Microsoft\.NETCore/) c = "runtime"
      else if (n ~ /TallyIsles|Raylib-cs|libraylib/) c = "game-code"
      else if (n ~ /^\[heap\]/) c = "native-heap"
      else if (n ~ /^\[anon|^\[stack|^\/memfd:|doublemapper|^\/dev\/zero|^\[vvar|^\[vdso/) c = "anon"
      else if (n ~ /\/dev\/shm|SYSV/) c = "shm"
      rss[c] += $2
    }
    END { for (c in rss) print c, rss[c] }'
}

for r in $(seq 1 "$RUNS"); do
  data=$(mktemp -d)
  TALLY_MEMORY_REPORT=$AT xvfb-run -a -s "-screen 0 1280x720x24" \
      sh -c 'echo $$ > "$0"; exec "$@"' "$OUT/pid$r" "$BIN" --data-dir "$data" "$@" >"$OUT/log$r" 2>&1 &
  runner=$!
  for _ in $(seq 1 100); do [ -s "$OUT/pid$r" ] && break; sleep 0.05; done
  pid=$(cat "$OUT/pid$r" 2>/dev/null || true)
  sleep "$AT"; sleep 0.5
  if [ -n "$pid" ] && [ -r /proc/$pid/smaps ]; then
    classify < /proc/$pid/smaps > "$OUT/cat$r"
    awk '/^VmRSS/ {print "total", $2}' /proc/$pid/status >> "$OUT/cat$r"
    kill "$pid" 2>/dev/null || true
  fi
  wait $runner 2>/dev/null || true
  rm -rf "$data"
done

echo "resident MiB by owner, median of $RUNS (sample at ${AT}s): $*"
cat "$OUT"/cat* | awk '{print $1}' | sort -u | while read -r c; do
  vals=$(for f in "$OUT"/cat*; do awk -v c="$c" '$1==c {v=$2} END {print v+0}' "$f"; done | sort -n)
  n=$(echo "$vals" | wc -l); med=$(echo "$vals" | sed -n "$(( (n + 1) / 2 ))p")
  printf '  %-12s %8.1f\n' "$c" "$(echo "$med / 1024" | bc -l)"
done
grep -h "Memory:" "$OUT"/log* | sed 's/^/  /' || true
rm -rf "$OUT"
