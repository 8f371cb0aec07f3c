#!/usr/bin/env bash
# Speaks the announcer's lines into src/Zorvan.Game/content/voice/ as mono 22050 Hz 16-bit wave files.
# Needs Debian's espeak-ng and sox at development time only:  apt-get install -y espeak-ng sox
# Run from anywhere:  bash tools/make-voice.sh
set -euo pipefail
cd "$(dirname "$0")/.."
out=src/Zorvan.Game/content/voice
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# name|text|voice|words per minute|pitch (0-99)
lines=(
  "score_nice|Nice shot!|en-us+m3|165|45"
  "score_great|Great!|en-us+m3|150|50"
  "score_amazing|Amazing!|en-us+m3|150|55"
  "score_goodone|Good one!|en-us+m3|160|45"
  "score_beautiful|Beautiful!|en-us+m3|150|50"
  "score_swish|Swish!|en-us+m3|140|55"
  "wonderful_wonderful|Wonderful!|en-us+m3|140|60"
  "wonderful_unbelievable|Unbelievable!|en-us+m3|150|60"
  "wonderful_fantastic|Fantastic!|en-us+m3|145|60"
  "wonderful_onfire|He's on fire!|en-us+m3|160|62"
  "comeon|Come on!|en-us+m3|150|40"
)

for entry in "${lines[@]}"; do
  IFS='|' read -r name text voice speed pitch <<<"$entry"
  espeak-ng -v "$voice" -s "$speed" -p "$pitch" -a 180 -w "$tmp/$name.wav" "$text"
  # Mono 22050 Hz 16-bit, silence trimmed at both ends, a little warmth and loudness.
  sox "$tmp/$name.wav" -r 22050 -c 1 -b 16 "$out/$name.wav" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse \
    gain -6 bass +3 treble +2 norm -1
  echo "$out/$name.wav"
done
