#!/usr/bin/env bash
# What rebuilding the music needs (dotnet run --project tools/ContentBuilder -- audio): the FluidSynth synthesizer,
# the FluidR3 General MIDI SoundFont (MIT licence) and the Ogg Vorbis encoder, from Debian's packages; sox,
# PulseAudio's tools and a null sink serve tools/audio/record.sh. The game and the tests need none of them.
set -euo pipefail
pkgs=(fluidsynth fluid-soundfont-gm vorbis-tools)
[ "${1:-}" = "--record" ] && pkgs+=(sox pulseaudio pulseaudio-utils xvfb xauth xdotool)
missing=()
for p in "${pkgs[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p"); done
[ ${#missing[@]} -eq 0 ] && exit 0
sudo=""; [ "$(id -u)" = "0" ] || sudo="sudo"
$sudo apt-get update -qq
DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}"
