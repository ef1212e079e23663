#!/usr/bin/env bash
# Rebuilds every sound under src/MergeEpochs/Resources/Sounds: the synthesised cues (SoundGen), the music and the
# new-epoch fanfare (SoundGen's MIDI rendered by FluidSynth with the MuseScore General soundfont) and three CC0
# recordings from the npm package supersonic-scsynth-samples. Installs its tools with apt-get and npm into a temporary
# folder; the game needs none of them, since the outputs are committed. Then runs analyse-sounds.py.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
out="$repo/src/MergeEpochs/Resources/Sounds"
soundfont=/usr/share/sounds/sf3/MuseScore_General_Lite.sf3
samples_version=0.84.2
rate=48000

if ! command -v fluidsynth >/dev/null || ! command -v sox >/dev/null || ! command -v oggenc >/dev/null || [ ! -f "$soundfont" ]; then
    apt-get update
    apt-get install -y fluidsynth musescore-general-soundfont-small sox vorbis-tools
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
npm install --silent --no-save --prefix "$work/npm" "supersonic-scsynth-samples@$samples_version" >/dev/null
samples="$work/npm/node_modules/supersonic-scsynth-samples/samples"

dotnet run --project "$here/SoundGen" -- "$work/gen"
mkdir -p "$out"
rm -f "$out"/*.ogg "$out"/*.wav

# Short cues: mono Vorbis. Quality 6 keeps the transients of the clicks clean.
for wav in "$work/gen"/*.wav; do
    oggenc -Q -q 6 -o "$out/$(basename "${wav%.wav}").ogg" "$wav"
done

# Recordings: to mono 48 kHz, silence trimmed off both ends, short fades, peaks at -12 dBFS.
# (sox learns the length only after the silence is cut, so the fades run in a second pass.)
recording() { # sample, name, longest seconds, fade-out seconds
    sox "$samples/$1.flac" -r $rate -c 1 -b 16 "$work/$2-cut.wav" \
        silence 1 0.0005 -50d reverse silence 1 0.005 -55d reverse
    sox "$work/$2-cut.wav" "$work/$2-short.wav" trim 0 "$3"
    sox "$work/$2-short.wav" "$work/$2.wav" fade t 0.002 -0 "$4" gain -n -12 \
        reverse silence 1 0.002 -52d reverse
    oggenc -Q -q 6 -o "$out/$2.ogg" "$work/$2.wav"
}
recording elec_pop bubble_open 1 0.02
recording perc_swoosh ui_to_map 1 0.08
recording perc_till creature_purchase 1.1 0.35

# Music: a loop's middle copy, cut on exact sample boundaries (its beats fall on FluidSynth's 64-sample blocks).
while read -r name bpm beats; do
    fluidsynth -q -ni -F "$work/$name-full.wav" -r $rate -g 0.6 "$soundfont" "$work/gen/$name.mid" >/dev/null
    if [ "$beats" -gt 0 ]; then
        period=$(( beats * rate * 60 / bpm ))
        if [ $(( beats * rate * 60 % bpm )) -ne 0 ] || [ $(( period % 64 )) -ne 0 ]; then
            echo "$name: $beats beats at $bpm bpm is not a whole number of 64-sample blocks" >&2
            exit 1
        fi
        sox "$work/$name-full.wav" "$work/$name.wav" trim "${period}s" "${period}s" gain -n -9
        oggenc -Q -q 4 -o "$out/$name.ogg" "$work/$name.wav"
    else
        # A one-shot: no leading silence, the tail faded out, peaks like the other cues.
        sox "$work/$name-full.wav" "$work/$name-cut.wav" silence 1 0.001 -55d reverse silence 1 0.01 -60d reverse
        sox "$work/$name-cut.wav" "$work/$name.wav" fade t 0 -0 0.4 gain -n -12 \
            reverse silence 1 0.002 -52d reverse
        oggenc -Q -q 5 -o "$out/$name.ogg" "$work/$name.wav"
    fi
done < "$work/gen/music.txt"

ls -l "$out"
python3 "$here/analyse-sounds.py" "$out" --sheet "$repo/tools/out/sounds-spectrograms.png"
