#!/usr/bin/env bash
# Records what the game sounds like, from a virtual output: a PulseAudio null sink takes the game's sound, parec
# reads its monitor, sox writes a WAV and draws its spectrogram. No speaker, no display needed (Xvfb).
#
#   bash tools/audio/record.sh OUTDIR [SECONDS]     # OUTDIR/{menu,island,math}.wav and .png
#
# Needs: sudo bash tools/audio/install.sh --record (sox, pulseaudio, pulseaudio-utils, xvfb, xdotool). Pass the game a
# prepared saved game with TALLY_RECORD_DATA=DIR (a copy is used); without one a fresh saved game is made.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:?usage: bash tools/audio/record.sh OUTDIR [SECONDS]}
seconds=${2:-20}
mkdir -p "$out"
out=$(cd "$out" && pwd)
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/TallyIsles

export XDG_RUNTIME_DIR=${XDG_RUNTIME_DIR:-$(mktemp -d)}
pulseaudio --check 2>/dev/null || pulseaudio -D --exit-idle-time=-1 --disallow-exit -n \
  --load="module-native-protocol-unix" --load="module-null-sink sink_name=tally_record" 2>/dev/null
sleep 1
pactl list short sinks | grep -q tally_record || pactl load-module module-null-sink sink_name=tally_record >/dev/null
pactl set-default-sink tally_record

display=:$((90 + RANDOM % 9))
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 & xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1

record() {
  local name=$1; shift
  local data; data=$(mktemp -d)
  [ -n "${TALLY_RECORD_DATA:-}" ] && cp -R "$TALLY_RECORD_DATA/." "$data/"
  DISPLAY=$display PULSE_SINK=tally_record "$game" --data-dir "$data" --quit-after $((seconds + 60)) "$@" > "$out/$name.log" 2>&1 & local g=$!
  # The math area is reached as a child reaches it by keyboard: the menu's Math button, the first puzzle (KEYS).
  # Each key is held half a second: a window without focus looks at its input only a few times a second.
  if [ -n "${KEYS:-}" ]; then
    for _ in $(seq 120); do grep -q 'Scene "Menu" loaded' "$out/$name.log" && break; sleep 0.5; done
    sleep 2
    local w; w=$(DISPLAY=$display xdotool search --all --name "Tally Isles" | head -1)
    DISPLAY=$display xdotool windowraise "$w" windowfocus --sync "$w" >/dev/null 2>&1 || true
    for k in $KEYS; do
      sleep 1.5
      DISPLAY=$display xdotool keydown --window "$w" "$k" sleep 0.5 keyup --window "$w" "$k"
    done
  fi
  # Wait for the scene, let its music fade in, then take the seconds asked for.
  for _ in $(seq 120); do grep -q 'Scene "'"$SCENE"'" loaded' "$out/$name.log" && break; sleep 0.5; done
  sleep 3
  timeout "$seconds" parec -d tally_record.monitor --format=s16le --rate=44100 --channels=2 > "$out/$name.raw" || true
  kill $g 2>/dev/null || true; wait $g 2>/dev/null || true
  sox -t raw -r 44100 -e signed -b 16 -c 2 "$out/$name.raw" "$out/$name.wav"
  rm -f "$out/$name.raw"
  sox "$out/$name.wav" -n spectrogram -x 1200 -y 513 -z 100 -t "Tally Isles: $name (recorded from the null sink)" -o "$out/$name.png"
  sox "$out/$name.wav" -n stats 2>&1 | grep -E "Pk lev dB|RMS lev dB|Length" | head -3 | sed "s/^/$name: /"
}

[ -z "${ONLY:-}" ] || [ "$ONLY" = menu ] && SCENE=Menu record menu --scene Menu
[ -z "${ONLY:-}" ] || [ "$ONLY" = island ] && SCENE=LevelScene record island --island IslaPequena
[ -z "${ONLY:-}" ] || [ "$ONLY" = math ] && SCENE=MathPuzzle KEYS="Right space Down space" record math --scene Menu
