#!/usr/bin/env bash
# Measures the published game's start and rest under Xvfb, and prints medians of N runs; with -b, for two builds
# side by side, their runs interleaved so that both meet the same machine load.
#
#   bash tools/measure/measure-game.sh [-n RUNS] [-b BEFORE] [-a AFTER] [-s SCENES] [-w SECONDS] [-d DISPLAY] [-o DIR]
#
#   -n RUNS     runs per scene and build; medians, with the smallest and largest in brackets   [5]
#   -b BEFORE   a published TallyIsles to compare with (its column is "before")                [none]
#   -a AFTER    the published TallyIsles to measure                     [publishes this checkout to DIR/publish]
#   -s SCENES   any of menu, math, island, play, mini, comma-separated                         [menu,math,island]
#   -p SECONDS  length of the playing window (play, mini)                                      [40]
#   -w SECONDS  length of each CPU window                                                      [5]
#   -d DISPLAY  X display number for the Xvfb of each run                                      [97]
#   -o DIR      logs, first pictures and screenshots                                           [measure-out/game]
#
# Scenes:
#   menu    a returning player's start (a saved game with an age whose intro was seen, made by SeedSavedGame.cs):
#           boot logo, curtain, menu; the menu is then left alone.
#   math    the math puzzle (--scene MathPuzzle) waiting for a move.
#   island  the large island (--island Level2) through the game flow, the hero standing still after the intro.
#   play    the large island played by the built-in player (--island Level2 --autoplay), in the window.
#   mini    a mini-game island played by the built-in player (--island Level12 --autoplay: two cranks, a chest).
#
# Figures, per run (one fresh Xvfb per run, times from the moment the game is forked):
#   window mapped    the game's first visible window (xwindow.py first-frames)
#   first content    the first capture of that window with two colours or more (captures a few ms apart)
#   menu usable      menu only: the game's own line "Menu ready at N ms" (the menu scene is up, the curtain gone
#                    and the menu holds no block), in ms since the process started. A build without that line
#                    gets "Scene "Menu" loaded" as it arrived on standard output plus the curtain's 0.5 s, marked ~
#   own share        menu usable less the start's fixed waits (FIXED_S below)
#   memory           VmRSS of the game at the start of the rest, MiB
#   CPU focused      % of one core over -w seconds, from the game's utime+stime in /proc, once at rest
#   CPU unfocused    the same while a small xmessage window has the focus
#   CPU minimised    the same after the game's window is minimised (xwindow.py iconify: no window manager here)
# Playing (play, mini), over -p seconds from 2 s after the level is up, from the game's own TALLY_FRAME_LOG=all:
#   CPU playing      % of one core over the window
#   frame rate       median and lowest tenth, frames a second from the time between one tick's start and the next
#                    (the loop's own slower pace while nobody touches anything, as in the intro's pan, is 25)
#   frames > 33 ms   how many ticks took longer than 33 ms, and the longest (ms): a stutter the child sees;
#                    "without the player" leaves out the built-in player's own thinking (its map and routes), which
#                    a child at the keys never waits for
#   long causes      what the long ticks spent most of their time on (picture decode/upload, scene build, draw...)
#
# The fixed waits of a returning player's start, which no speed of ours shortens: the logo hands over 2.2 s after
# the boot scene starts (BootSceneBuilder.HandOverAt), the game flow waits 1 s in "company" before loading the menu
# (GameManager.StartUpDelay), and the curtain then takes 0.5 s to open (CurtainsBuilder.Fade): 3.7 s in all.
#
# Needs Xvfb, xdotool, xmessage (x11-utils), python3 and ImageMagick (convert, for the first pictures); the seeded
# saved game is made with `dotnet run` on SeedSavedGame.cs. Every Xvfb, game and xmessage is started and stopped
# here by its own process id.
set -uo pipefail
cd "$(dirname "$0")/../.."
HERE=tools/measure
FIXED_S=3.7
RUNS=5; BEFORE=""; AFTER=""; SCENES=menu,math,island; WIN=5; PLAY=40; DNUM=97; OUT=measure-out/game
usage() { awk 'NR>1 && !/^#/{exit} NR>1{sub(/^# ?/,""); print}' "$0"; exit "${1:-2}"; }
while getopts "n:b:a:s:w:p:d:o:h" o; do
  case $o in
    p) PLAY=$OPTARG;; n) RUNS=$OPTARG;; b) BEFORE=$OPTARG;; a) AFTER=$OPTARG;; s) SCENES=$OPTARG;; w) WIN=$OPTARG;; d) DNUM=$OPTARG;;
    o) OUT=$OPTARG;; h) usage 0;; *) usage;;
  esac
done
for t in Xvfb xdotool xmessage xdpyinfo python3 convert dotnet; do
  command -v "$t" >/dev/null || { echo "measure-game: missing $t (apt-get install xvfb xdotool x11-utils imagemagick python3)" >&2; exit 2; }
done
if [ -e "/tmp/.X$DNUM-lock" ]; then echo "measure-game: display :$DNUM is in use; choose another with -d" >&2; exit 2; fi
mkdir -p "$OUT"
if [ -z "$AFTER" ]; then
  echo "publishing this checkout to $OUT/publish ..."
  dotnet publish src/Desktop -c Release -o "$OUT/publish" -v q -nologo >"$OUT/publish.log" 2>&1 || { cat "$OUT/publish.log"; exit 1; }
  AFTER=$OUT/publish/TallyIsles
fi
BUILDS=(after); declare -A BIN=([after]=$AFTER)
[ -n "$BEFORE" ] && { BUILDS=(before after); BIN[before]=$BEFORE; }
for b in "${BUILDS[@]}"; do [ -x "${BIN[$b]}" ] || { echo "measure-game: ${BIN[$b]} is not a program" >&2; exit 2; }; done
SEED=$OUT/seed
rm -rf "$SEED"
dotnet run "$HERE/SeedSavedGame.cs" -- "$SEED" >"$OUT/seed.log" 2>&1 || { cat "$OUT/seed.log"; exit 1; }

declare -A ARGS=([menu]="" [math]="--scene MathPuzzle" [island]="--island Level2" [play]="--island Level2 --autoplay" [mini]="--island Level12 --autoplay")
declare -A LOADED=([menu]=Menu [math]=MathPuzzle [island]=LevelScene [play]=LevelScene [mini]=LevelScene)
# Seconds after the scene is up (the menu: after it is ready) before the rest is measured: the island's intro pan.
declare -A SETTLE=([menu]=2 [math]=3 [island]=9 [play]=2 [mini]=2)

# The playing window's frames from a TALLY_FRAME_LOG=all log: from the first tick in the level plus 2 s, for PLAY s.
frame_stats() { # log -> "fps_median=.. fps_low10=.. long_n=.. longest_ms=.. long_np=.. longest_np_ms=.. causes=a:n,b:n"
  awk -v play="$PLAY" '
    /^Frame / && / in LevelScene: / {
      t = $4 + 0; if (!t0) t0 = t
      if (t < t0 + 2 || t > t0 + 2 + play) { prevp = 0; next }
      tick = 0; gap = 0; player = 0
      for (i = 1; i <= NF; i++) {
        if ($i == "gap") gap = $(i+1) + 0
        if ($(i+1) == "ms," && $(i-1) ~ /:$/) tick = $i + 0
        if ($i == "player" && !player) player = $(i+1) + 0
      }
      if (n > 0) g[++m] = gap
      n++; own = tick - player
      if (tick > 33) { ln++; if (tick > lg) lg = tick }
      if (own > 33) { lnp++; if (own > lgp) lgp = own }
      if (match($0, /long: .*$/)) { c = substr($0, RSTART + 6); cause[c]++ }
    }
    END {
      if (m < 2) { print "fps_median=n/a"; exit }
      for (x = 1; x <= m; x++) for (y = x + 1; y <= m; y++) if (g[y] < g[x]) { t = g[x]; g[x] = g[y]; g[y] = t }
      med = g[int((m + 1) / 2)]; p90 = g[int(m * 0.9)]
      cs = ""; for (c in cause) { k = c; gsub(/ /, "_", k); cs = cs (cs ? "," : "") k ":" cause[c] }
      printf "fps_median=%.1f fps_low10=%.1f long_n=%d longest_ms=%.0f long_np=%d longest_np_ms=%.0f causes=%s\n",
        1000 / med, 1000 / p90, ln, lg, lnp, lgp, cs ? cs : "none" }' "$1"; }

now_us() { local t=$EPOCHREALTIME; echo "${t/./}"; }
since() { awk -v a="$(now_us)" -v b="$1" 'BEGIN{printf "%.3f", (a-b)/1e6}'; }
HZ=$(getconf CLK_TCK)
ticks() { awk '{print $14+$15}' "/proc/$1/stat" 2>/dev/null || echo 0; }
cpu_over() { # pid seconds -> % of one core
  local a b; a=$(ticks "$1"); sleep "$2"; b=$(ticks "$1")
  awk -v a="$a" -v b="$b" -v hz="$HZ" -v s="$2" 'BEGIN{printf "%.1f", 100*(b-a)/hz/s}'; }
stop() { # TERM, then KILL after 5 s; only the pids given
  local p i; for p in "$@"; do kill -TERM "$p" 2>/dev/null; done
  for i in $(seq 50); do local alive=0; for p in "$@"; do kill -0 "$p" 2>/dev/null && alive=1; done; [ $alive = 0 ] && return; sleep 0.1; done
  for p in "$@"; do kill -KILL "$p" 2>/dev/null; done; }
XPID=""; GPID=""; MPID=""
cleanup() { stop $MPID $GPID; [ -n "$XPID" ] && stop "$XPID"; wait 2>/dev/null; XPID=""; GPID=""; MPID=""; }
trap 'cleanup; exit 130' INT TERM

# One run: prints "key=value ..." and keeps its logs in $OUT/<scene>/<build>-<n>/.
run_once() {
  local scene=$1 build=$2 n=$3 RD=$OUT/$1/$2-$3
  trap 'cleanup; exit 130' INT TERM  # this runs in a subshell of its own, with its own processes
  rm -rf "$RD"; mkdir -p "$RD"
  Xvfb ":$DNUM" -screen 0 1280x720x24 -nolisten tcp -noreset >"$RD/xvfb.log" 2>&1 & XPID=$!
  local i; for i in $(seq 100); do xdpyinfo -display ":$DNUM" >/dev/null 2>&1 && break; sleep 0.05; done
  export DISPLAY=":$DNUM"
  local data="$RD/data"; mkdir -p "$data"; cp "$SEED/preferences.txt" "$data/"
  local T0; T0=$(now_us)
  # shellcheck disable=SC2086
  local playing=""; case $scene in play|mini) playing=1;; esac
  TALLY_FRAME_LOG=${playing:+all} "${BIN[$build]}" ${ARGS[$scene]} --data-dir "$data" 2>"$RD/stderr.log" \
    > >(while IFS= read -r line; do echo "$(since "$T0") $line"; done >"$RD/stdout.log") & GPID=$!
  local frames; frames=$(python3 "$HERE/xwindow.py" first-frames "$GPID" "$T0" 30 "$RD/first-content.png")
  # Up: the menu's own ready line, else the scene's load line; then the scene is left alone to settle.
  local up="" usable="" deadline=$(( $(now_us) + 40000000 ))
  while [ "$(now_us)" -lt $deadline ] && kill -0 "$GPID" 2>/dev/null; do
    if [ "$scene" = menu ] && grep -q "Menu ready at" "$RD/stdout.log"; then
      usable=$(awk '/Menu ready at/{printf "%.3f", $5/1000; exit}' "$RD/stdout.log"); up=1; break; fi
    if grep -q "Scene \"${LOADED[$scene]}\" loaded" "$RD/stdout.log"; then
      if [ "$scene" != menu ]; then up=1; break; fi
      # A build that does not say when its menu is ready: the load line's arrival and the curtain's opening.
      sleep 2; grep -q "Menu ready at" "$RD/stdout.log" && continue
      usable="~$(awk -v l="Scene \"Menu\" loaded" 'index($0,l){printf "%.3f", $1+0.5; exit}' "$RD/stdout.log")"; up=1; break
    fi
    sleep 0.05
  done
  local rss="n/a" focused="n/a" unfocused="n/a" minimised="n/a" played=""
  if [ -n "$up" ] && [ -n "$playing" ]; then
    sleep 2
    rss=$(awk '/^VmRSS:/{printf "%.1f", $2/1024}' "/proc/$GPID/status" 2>/dev/null)
    local cpu; cpu=$(cpu_over "$GPID" "$PLAY")
    import -display ":$DNUM" -window root "$RD/playing.png" 2>/dev/null
    cleanup
    echo "$frames rss_mib=${rss:-n/a} cpu_playing=$cpu $(frame_stats "$RD/stderr.log")" | tee "$RD/result"
    return
  fi
  if [ -n "$up" ]; then
    sleep "${SETTLE[$scene]}"
    rss=$(awk '/^VmRSS:/{printf "%.1f", $2/1024}' "/proc/$GPID/status" 2>/dev/null)
    import -display ":$DNUM" -window root "$RD/at-rest.png" 2>/dev/null
    focused=$(cpu_over "$GPID" "$WIN")
    # xmessage names no process on its window, so it is found by its class; the focus moving is checked.
    xmessage -geometry 240x60+20+20 "elsewhere" >/dev/null 2>&1 & MPID=$!
    local mw=""; for i in $(seq 40); do mw=$(xdotool search --class Xmessage 2>/dev/null | head -1); [ -n "$mw" ] && break; sleep 0.05; done
    [ -n "$mw" ] && xdotool windowfocus --sync "$mw" 2>/dev/null
    sleep 1
    if [ -n "$mw" ] && [ "$(xdotool getwindowfocus 2>/dev/null)" = "$mw" ]; then unfocused=$(cpu_over "$GPID" "$WIN")
    else unfocused="no-focus-change"; fi
    local gw; gw=$(xdotool search --onlyvisible --pid "$GPID" 2>/dev/null | head -1)
    [ -n "$gw" ] && python3 "$HERE/xwindow.py" iconify "$gw"
    sleep 1; minimised=$(cpu_over "$GPID" "$WIN")
  fi
  cleanup
  local own="n/a"
  [ -n "$usable" ] && own=$(awk -v u="${usable#\~}" -v f=$FIXED_S 'BEGIN{printf "%.3f", u-f}')
  echo "$frames usable_s=${usable:-n/a} own_s=$own rss_mib=${rss:-n/a} cpu_focused=$focused cpu_unfocused=$unfocused cpu_minimised=$minimised" | tee "$RD/result"
}

declare -A ALL
IFS=, read -r -a SCENE_LIST <<<"$SCENES"
echo "== $(nproc) CPUs, load $(cut -d' ' -f1-3 /proc/loadavg); $RUNS runs per scene and build; builds: $(for b in "${BUILDS[@]}"; do printf '%s=%s ' "$b" "${BIN[$b]}"; done)"
for ((r = 1; r <= RUNS; r++)); do
  for scene in "${SCENE_LIST[@]}"; do
    for build in "${BUILDS[@]}"; do
      res=$(run_once "$scene" "$build" "$r")
      echo "   $scene $build run $r: $res"
      ALL[$scene,$build]+="$res"$'\n'
    done
  done
done

# Medians with [min-max]; a value marked ~ (estimated) keeps its mark.
median() { # key, lines on stdin
  awk -v k="$1" '{ for (i=1;i<=NF;i++) { split($i,kv,"="); if (kv[1]==k) { v=kv[2]; if (v ~ /^~/) { est=1; sub(/^~/,"",v) } if (v ~ /^-?[0-9.]+$/) a[++n]=v+0 } } }
    END { if (!n) { print "n/a"; exit }
      for (x=1;x<=n;x++) for (y=x+1;y<=n;y++) if (a[y]<a[x]) { t=a[x]; a[x]=a[y]; a[y]=t }
      m = (n%2) ? a[(n+1)/2] : (a[n/2]+a[n/2+1])/2
      printf "%s%s [%s-%s]", est ? "~" : "", f(m), f(a[1]), f(a[n]) }
    function f(v) { return v >= 100 ? sprintf("%.0f", v) : v >= 10 ? sprintf("%.1f", v) : sprintf("%.3g", v) }'; }
echo
printf '%-7s %-22s' scene figure; for b in "${BUILDS[@]}"; do printf ' %-22s' "$b"; done; echo
for scene in "${SCENE_LIST[@]}"; do
  for f in map_s:"window mapped (s)" content_s:"first content (s)" usable_s:"menu usable (s)" own_s:"own share (s)" \
           rss_mib:"memory (MiB)" cpu_focused:"CPU focused (%)" cpu_unfocused:"CPU unfocused (%)" cpu_minimised:"CPU minimised (%)"; do
    key=${f%%:*}; label=${f#*:}
    [ "$scene" != menu ] && case $key in usable_s|own_s) continue;; esac
    case $scene in play|mini) case $key in rss_mib) ;; *) continue;; esac;; esac
    printf '%-7s %-22s' "$scene" "$label"
    for b in "${BUILDS[@]}"; do printf ' %-22s' "$(printf '%s' "${ALL[$scene,$b]}" | median "$key")"; done; echo
  done
done
for scene in "${SCENE_LIST[@]}"; do
  case $scene in play|mini) ;; *) continue;; esac
  for f in cpu_playing:"CPU playing (%)" fps_median:"frame rate median" fps_low10:"frame rate low tenth" long_n:"frames > 33 ms" \
           longest_ms:"longest tick (ms)" long_np:"> 33 ms w/o player" longest_np_ms:"longest w/o player"; do
    key=${f%%:*}; label=${f#*:}
    printf '%-7s %-22s' "$scene" "$label"
    for b in "${BUILDS[@]}"; do printf ' %-22s' "$(printf '%s' "${ALL[$scene,$b]}" | median "$key")"; done; echo
  done
  for b in "${BUILDS[@]}"; do
    printf '%-7s long causes, %-6s all runs: %s\n' "$scene" "$b" "$(printf '%s' "${ALL[$scene,$b]}" | tr ' ' '\n' | awk -F= '$1=="causes"{n=split($2,a,","); for(i=1;i<=n;i++){split(a[i],kv,":"); if(kv[2]) c[kv[1]]+=kv[2]}} END{for(k in c) printf "%s %d; ", k, c[k]}')"
  done
done
echo "fixed waits in menu usable: logo 2.2 s + game flow 1.0 s + curtain 0.5 s = ${FIXED_S} s; logs and pictures in $OUT"
