#!/usr/bin/env bash
# Measures the published game under Xvfb with the shared window-measuring script and prints, per scene, the
# medians of: first content, resident memory, CPU while the scene is left alone. Each figure can be taken again
# by anyone with the same command.
#
#   bash tools/measure/measure-game.sh [-n RUNS] [-b BINARY] [-l LABEL]
#
#   -n RUNS    runs per scene, medians reported            [5]
#   -b BINARY  a published TallyIsles to measure           [publishes this checkout to measure-out/publish]
#   -l LABEL   name for the output folder                  [current]
#
# Scenes: "start" (a player's first start: boot logo, curtain, intro), "menu" (the menu on its own), "math"
# (the math puzzle waiting for a move), "island" (the large island, the hero standing still). Memory is taken at
# 10 s, CPU over the 10 s after that. Needs xvfb, xdotool, x11-utils and imagemagick.
set -euo pipefail
cd "$(dirname "$0")/../.."
RUNS=5; BIN=""; LABEL=current
while getopts "n:b:l:h" o; do
  case $o in n) RUNS=$OPTARG;; b) BIN=$OPTARG;; l) LABEL=$OPTARG;; *) sed -n '2,14p' "$0"; exit 2;; esac
done
MEASURE=${MEASURE_WINDOW:-../shared/tools/measure-window.sh}
[ -f "$MEASURE" ] || MEASURE=/work/shared/tools/measure-window.sh
if [ -z "$BIN" ]; then
  dotnet publish src/Desktop -c Release -o measure-out/publish -v q -nologo >/dev/null
  BIN=measure-out/publish/TallyIsles
fi
OUT=measure-out/$LABEL
mkdir -p "$OUT"
declare -A ARGS=(
  [start]=""
  [menu]="--scene Menu"
  [math]="--scene MathPuzzle"
  [island]="--island Level2"
)
printf '%-8s %10s %10s %10s %12s\n' scene content_s rss_mib cpu0_pct cpu_idle_pct
for scene in start menu math island; do
  data=$(mktemp -d)
  # shellcheck disable=SC2086
  bash "$MEASURE" -q -N "$LABEL-$scene" -n "$RUNS" -r 10 -I 10 -S 9 -o "$OUT/$scene" -O "$OUT/$scene.png" \
      -- "$BIN" ${ARGS[$scene]} --data-dir "$data" > "$OUT/$scene.txt" 2>&1 || true
  med() { awk -v k="$1" '$1==k {print $2; exit}' "$OUT/$scene.txt"; }
  printf '%-8s %10s %10s %10s %12s\n' "$scene" "$(med content_s)" "$(med rss_mib)" "$(med cpu0_pct)" "$(med cpu_idle_pct)"
  rm -rf "$data"
done
