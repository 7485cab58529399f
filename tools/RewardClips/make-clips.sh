#!/usr/bin/env bash
# Makes the game's reward clips: a sound track per clip synthesised with sox, frames rendered by
# RewardClips, both put together as MJPEG AVI by the ClipWriter library. Writes into
# src/Sable/Assets/video/ (clips and their end-screen pictures). Run from anywhere.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/src/Sable/Assets/video"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
rate=44100
seconds=4

# One note: a plucked string with a short fade, so notes do not click where they meet.
note() { sox -n -r $rate -c 1 -b 16 "$1" synth "$2" pluck "$3" fade 0 "$2" 0.04 gain -4; }
# A soft pad under the tune: two detuned sines.
pad() { sox -n -r $rate -c 1 -b 16 "$1" synth "$seconds" sine "$2" sine "$3" remix 1,2 fade 0.3 "$seconds" 0.6 gain -16; }

tune() {
  local name=$1 step=$2; shift 2
  local parts=() i=0
  for n in "$@"; do note "$work/$name-$i.wav" "$step" "$n"; parts+=("$work/$name-$i.wav"); i=$((i + 1)); done
  sox "${parts[@]}" "$work/$name-tune.wav"
}

# Dance party: a bouncy major riff, twice round.
tune dance 0.25 C5 E5 G5 E5 A5 G5 E5 D5 C5 E5 G5 C6 B5 G5 E5 C5
pad "$work/dance-pad.wav" 130.8 196
# Treasure chest: a creaking low run, then bright coin chimes climbing as the coins fly.
tune chest 0.2 C3 D3 E3 G3 C4 E5 G5 C6 E6 G6 E6 C6 G5 E6 G6 C7 G6 E6 C6 G5
pad "$work/chest-pad.wav" 98 147
# Winter: a gentle minor waltz on high plucks, like bells in snow.
tune winter 0.333 A5 C6 E6 D6 C6 B5 A5 E5 A5 C6 B5 A5
pad "$work/winter-pad.wav" 110 164.8

for name in dance chest winter; do
  sox -m "$work/$name-tune.wav" "$work/$name-pad.wav" -r $rate -c 1 -b 16 "$work/$name.wav" \
      trim 0 $seconds pad 0 0 fade 0 $seconds 0.3 norm -3
  sox "$work/$name.wav" -r $rate -c 1 -b 16 "$work/$name-fixed.wav" trim 0 $seconds
  mv "$work/$name-fixed.wav" "$work/$name.wav"
done

mkdir -p "$out"
dotnet run --project "$here" -c Release -- "$work" "$out"
