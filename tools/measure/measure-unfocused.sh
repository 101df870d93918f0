#!/usr/bin/env bash
# CPU of the game while another window has the focus, and while it is minimised, under its own Xvfb.
#
#   bash tools/measure/measure-unfocused.sh BINARY [GAME ARGS...]
#
# Starts the game, waits 10 s, gives the focus to a small xmessage window for 10 s, then minimises the game for
# 10 s; prints the game's CPU (% of one core) in each of the three windows of time. Needs xvfb, xdotool, x11-utils.
set -euo pipefail
BIN=$1; shift
DNUM=${DNUM:-93}
Xvfb ":$DNUM" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & XPID=$!
export DISPLAY=":$DNUM"
sleep 1
DATA=$(mktemp -d)
"$BIN" "$@" --data-dir "$DATA" >/dev/null 2>&1 & GPID=$!
HZ=$(getconf CLK_TCK)
ticks() { awk '{print $14+$15}' "/proc/$GPID/stat"; }
cpu_over() {
  local a b; a=$(ticks); sleep "$1"; b=$(ticks)
  awk -v a="$a" -v b="$b" -v hz="$HZ" -v s="$1" 'BEGIN {printf "%.1f", 100*(b-a)/hz/s}'
}
sleep 10
focused=$(cpu_over 10)
xmessage -geometry 200x80+0+0 "elsewhere" & MPID=$!
sleep 1
xdotool search --class Xmessage | head -1 | xargs -r xdotool windowfocus --sync 2>/dev/null || true
unfocused=$(cpu_over 10)
xdotool search --pid "$GPID" | head -1 | xargs -r xdotool windowminimize 2>/dev/null || true
sleep 1
minimised=$(cpu_over 10)
printf 'focused %s%%  unfocused %s%%  minimised %s%%\n' "$focused" "$unfocused" "$minimised"
kill "$MPID" "$GPID" 2>/dev/null || true
wait "$GPID" 2>/dev/null || true
kill "$XPID" 2>/dev/null || true
rm -rf "$DATA"
