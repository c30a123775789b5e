#!/usr/bin/env bash
# Speaks the fourteen praise cheers with espeak-ng in a bright, raised voice and lays a
# tiny rising sparkle of bell notes under each. Writes Appreciation_0.wav .. _13.wav
# (16-bit PCM mono, 22050 Hz, peak -3 dBFS, faded edges) into OUT_DIR.
# Needs: apt-get install espeak-ng sox. The game only ever plays the committed WAVs.
set -euo pipefail

out="${1:?usage: make-praise.sh OUT_DIR}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

voice="en-us+f3"
cheers=("Great!" "Yay!" "Well done!" "Awesome!" "Super!" "Good job!" "Wow!"
        "Amazing!" "Excellent!" "Fantastic!" "Brilliant!" "Hooray!" "Perfect!" "You did it!")

# Sparkle notes (Hz) per cheer, rising, all from major chords so each cheer has its own colour.
sparkles=("1046.5 1318.5 1568.0"
          "784.0 1046.5 1318.5 1568.0"
          "1318.5 1568.0 2093.0"
          "1174.7 1568.0 1975.5"
          "880.0 1046.5 1318.5 1760.0"
          "1396.9 1760.0 2093.0"
          "1318.5 1568.0 2093.0 2637.0"
          "1046.5 1174.7 1318.5 1568.0 1760.0"
          "1318.5 1760.0 2093.0"
          "784.0 987.8 1174.7 1568.0"
          "1046.5 1318.5 1568.0 2093.0"
          "698.5 880.0 1046.5 1396.9"
          "1174.7 1480.0 1760.0"
          "1046.5 1318.5 1568.0 2093.0 2637.0")

# Small per-cheer changes of pitch and speed so they do not sound stamped out.
pitches=(72 78 70 74 80 72 84 74 70 76 72 82 74 72)
speeds=(150 140 150 145 150 150 130 145 150 150 150 140 150 150)

# -D: no dither, so faded edges end on exact zero.
sx() { sox -D "$@"; }

for i in "${!cheers[@]}"; do
    espeak-ng -v "$voice" -p "${pitches[$i]}" -s "${speeds[$i]}" -a 160 -w "$work/raw.wav" "${cheers[$i]}"

    # Trim espeak's silence, raise the pitch by a minor third (tempo kept) and brighten.
    sx "$work/raw.wav" -r 22050 -c 1 -b 16 "$work/voice.wav" \
        silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse \
        gain -n -8 pitch 300 treble 5 3000 gain -n -1 pad 0.04 0.25

    notes=()
    k=0
    for f in ${sparkles[$i]}; do
        delay="$(awk -v k="$k" 'BEGIN { printf "%.3f", 0.06 + 0.07 * k }')"
        sx -n -r 22050 -c 1 -b 16 "$work/note_$k.wav" synth 0.5 sine "$f" fade h 0.003 0.5 0.47 vol 0.9 pad "$delay"
        notes+=("$work/note_$k.wav")
        k=$((k + 1))
    done

    if [ "${#notes[@]}" -gt 1 ]; then
        sx -m "${notes[@]}" "$work/sparkle.wav"
    else
        cp "${notes[0]}" "$work/sparkle.wav"
    fi

    # Voice on top, sparkle well under it; the clip ends where the last ring dies away.
    sx -m -v 0.7 "$work/voice.wav" -v 0.25 "$work/sparkle.wav" "$work/mixed.wav"
    sx "$work/mixed.wav" "$work/trimmed.wav" reverse silence 1 0.005 0.1% reverse
    sx "$work/trimmed.wav" -b 16 "$out/Appreciation_$i.wav" gain -n -3 fade h 0.005 -0 0.06
done
