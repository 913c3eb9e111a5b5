#!/usr/bin/env bash
# Makes the short spoken clips the speech tests play to the recognizer: espeak-ng's voices
# (not the voice the driver's "say" uses), written at several rates and channel counts so the
# tests also cover the way a file is brought to the recognizer's 16 kHz mono. Needs espeak-ng and sox.
#   ./make-clips.sh        (writes the .wav files next to this script)
set -euo pipefail
cd "$(dirname "$0")"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
# name  voice  speed  rate  channels  words
while read -r name voice speed rate channels words; do
  espeak-ng -v "$voice" -s "$speed" -w "$tmp/$name.wav" "$words"
  # Quiet at either end is cut: the tests put their own around it.
  sox -R "$tmp/$name.wav" -b 16 -r "$rate" -c "$channels" "$name.wav" silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse
done <<'CLIPS'
three-en-gb-8k        en-gb        160  8000   1  three
two-en-us-22k         en-us        175  22050  1  two
tango-en-029-24k-st   en-029       165  24000  2  tango
quebec-en-scot-16k    en-gb-scotland 150 16000 1  quebec
harbour-en-us-16k     en-us        150  16000  1  where is the harbour
banana-en-us-11k      en-us        160  11025  1  banana
CLIPS
# A loud hiss without any voice in it.
sox -R -n -b 16 -r 16000 -c 1 hiss-16k.wav synth 1.2 pinknoise vol 0.3
