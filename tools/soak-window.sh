#!/usr/bin/env bash
# A long soak in a real window: the published game under Xvfb, random keys, clicks and drags from xdotool for
# MINUTES, its resident memory sampled each minute. Fails when the game dies or an exception reaches its log.
# usage: tools/soak-window.sh [MINUTES] [SEED]        needs xvfb-run and xdotool
set -uo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-10}; seed=${2:-1}
dotnet build src/Desktop -c Release -v q -nologo >/dev/null || exit 1
exe=src/Desktop/bin/Release/net10.0/TallyIsles
data=$(mktemp -d); log=$(mktemp)
export SEED=$seed MINUTES=$minutes EXE=$exe DATA=$data LOG=$log
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  "$EXE" --data-dir "$DATA" >"$LOG" 2>&1 &
  pid=$!
  sleep 3
  RANDOM=$SEED
  keys=(Left Right Up Down space Return Escape w a s d)
  end=$(( $(date +%s) + MINUTES * 60 )); next=$(( $(date +%s) + 60 ))
  while [ "$(date +%s)" -lt "$end" ]; do
    kill -0 $pid 2>/dev/null || { echo "the game died"; exit 1; }
    case $((RANDOM % 4)) in
      0) xdotool key --delay 0 "${keys[$((RANDOM % ${#keys[@]}))]}" ;;
      1) xdotool mousemove $((RANDOM % 1280)) $((RANDOM % 720)) click 1 ;;
      2) xdotool mousemove $((RANDOM % 1280)) $((RANDOM % 720)) mousedown 1 mousemove_relative -- $((RANDOM % 200 - 100)) $((RANDOM % 200 - 100)) mouseup 1 ;;
      3) k=${keys[$((RANDOM % ${#keys[@]}))]}; xdotool keydown "$k"; sleep 0.$((RANDOM % 9)); xdotool keyup "$k" ;;
    esac
    if [ "$(date +%s)" -ge "$next" ]; then
      echo "minute $(( MINUTES - (end - $(date +%s)) / 60 )): $(awk "/VmRSS/ {print \$2/1024 \" MiB\"}" /proc/$pid/status)"
      next=$(( next + 60 ))
    fi
  done
  kill $pid; wait $pid 2>/dev/null
  exit 0'
status=$?
if grep -q "Exception" "$log"; then echo "exceptions reached the log:"; grep -m3 -A3 "Exception" "$log"; status=1; fi
grep -q "^Scene" "$log" && echo "scenes: $(grep -c '^Scene' "$log") loads"
rm -rf "$data" "$log"
exit $status
