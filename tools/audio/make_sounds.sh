#!/usr/bin/env bash
# Remakes every sound effect, praise voice, task jingle, UI click and the music loop
# of the game from nothing but our own scripts, sox and espeak-ng.
#
#   tools/audio/make_sounds.sh            # writes assets/sounds/ and assets/music/, then checks them
#
# The output is the same byte for byte on every run: the Python generators use
# fixed seeds, and sox runs in its repeatable mode (-R) with dither off (-D), so a
# changed file in review always means a changed recipe.
# Needs: python3 (3.9 or later, no extra modules), sox with Vorbis support
# (Debian: sox libsox-fmt-all), espeak-ng.
set -euo pipefail
export PYTHONDONTWRITEBYTECODE=1   # keep the work tree free of caches

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
sounds="$root/assets/sounds"
music="$root/assets/music"

for tool in python3 sox espeak-ng; do
    command -v "$tool" >/dev/null || { echo "make_sounds: $tool is not installed" >&2; exit 1; }
done
sox -h | grep -q 'AUDIO FILE FORMATS:.* vorbis' ||
    { echo "make_sounds: this sox cannot write OGG Vorbis (install libsox-fmt-all)" >&2; exit 1; }

build="$(mktemp -d)"
trap 'rm -rf "$build"' EXIT
mkdir -p "$sounds/voice" "$sounds/tasks" "$sounds/ui" "$music"

# Every clip ends up at one loudness: the loudest 400 ms at -16 LUFS, true peak at most
# -1 dBTP (level.py; the README explains the choice). The music keeps its own target below.
clip_lufs=-16
clip_ceiling=-1
jobs="$build/level_jobs.tsv"
: > "$jobs"

# --- effects, task jingles and UI clicks: synthesised as float WAVs
echo "make_sounds: synthesising effects"
python3 "$here/sfx.py" "$build/sfx"
while IFS=$'\t' read -r kind rel; do
    # one-shots arrive faded at both ends, loops as exact periods: only the level changes later
    printf '%s\t%s\t%s\n' "$kind" "$build/sfx/$rel.wav" "$sounds/$rel.wav" >> "$jobs"
done < "$build/sfx/manifest.tsv"

# --- praise voices: espeak-ng's bright female variant, pitched up further for a child-friendly
# voice; the silence around the word is trimmed, a little presence and a small room are added.
# sox works in fixed point, so 6 dB of room is made before the resampler and the reverb, which
# would otherwise clip espeak-ng's loud output (the tail trim moves down by as much)
echo "make_sounds: speaking praise voices"
speak() {   # file text [espeak-ng voice] [folder under sounds/voice/]
    local raw="$build/voice_$1${4:+_$4}.wav"
    espeak-ng -v "${3:-en-us}+f4" -p 85 -s 145 -a 150 -w "$raw" "$2"
    local shaped="${raw%.wav}_shaped.wav"
    sox -R -D -V1 "$raw" -c 1 -e floating-point -b 32 "$shaped" \
        highpass 110 \
        silence 1 0.005 -50d reverse silence 1 0.005 -50d reverse \
        gain -6 \
        rate -v 44100 \
        pitch 200 \
        equalizer 3200 1.2q +4 \
        pad 0.005 0.4 \
        reverb 18 60 25 0 0 -7 \
        reverse silence 1 0.005 -68d reverse
    # a second pass, now that the length is known: fade the edges; the level is set with the rest
    sox -R -D -V1 "$shaped" "${raw%.wav}_faded.wav" fade q 0.004 -0 0.08
    printf 'oneshot\t%s\t%s\n' "${raw%.wav}_faded.wav" "$sounds/voice/${4:+$4/}$1.wav" >> "$jobs"
}
# every language the game speaks, English included, in the words of its string table; the game plays
# sounds/voice/CODE/NAME.wav for the player's language, the English clip otherwise. voice_lines.py
# refuses a line that espeak-ng would not speak in its own language, so it runs on its own first:
# a refusal stops the run here rather than vanishing inside a pipe
python3 "$here/voice_lines.py" "$root/assets/locales" > "$build/voice_lines.tsv"
while IFS=$'\t' read -r folder voice name words; do
    mkdir -p "$sounds/voice/$folder"
    speak "$name" "$words" "$voice" "$folder"
done < "$build/voice_lines.tsv"

echo "make_sounds: levelling clips"
python3 "$here/level.py" "$jobs" --lufs "$clip_lufs" --ceiling "$clip_ceiling"

# --- background music: rendered as one exact period, brought to about -14 LUFS with the
# limiter's gain wrapped around the loop, then encoded; Vorbis keeps the sample count
echo "make_sounds: rendering music (about half a minute)"
python3 "$here/music.py" "$build/music.wav"
python3 "$here/master.py" "$build/music.wav" "$build/music_master.wav" --lufs -14 --ceiling -1.5
sox -R -V1 "$build/music_master.wav" --comment "Little Kitchen background tune, made for this game, CC0-1.0" \
    -C 6 "$music/bg_loop.ogg"

echo "make_sounds: checking"
python3 "$here/check.py" "$root/assets" "$here/LEVELS.md" --lufs "$clip_lufs" --ceiling "$clip_ceiling"
