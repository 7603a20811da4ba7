"""Prints the praise voices to speak, one per line: folder under sounds/voice/ ("." for English),
espeak-ng voice, clip name, words (tab-separated). The words are the string tables' voice.* texts
(assets/locales/CODE.json), so a voice says what the tables say.

    python3 tools/audio/voice_lines.py assets/locales

Nobody on the build machine can listen, so every line is first read back as espeak-ng's phonemes
and refused (exit 1, naming the table, the text id and what espeak-ng made of it) when espeak-ng
would switch to another language for any of it: its Mandarin voice, handed characters it has no
reading for, spells out their pinyin in English, tone digits and all ("tai four hao three"), and a
word it cannot read in the voice's own language comes out the same way. A table with no voice here
is refused too, so a new language cannot ship with English praise by mistake; a table no espeak-ng
voice reads is named in NO_VOICE with the reason, and its players hear the English praise.
"""
import json, os, re, subprocess, sys

# The game's language codes and the espeak-ng voice that speaks each. The name must be a voice file,
# not a language name: "fr-fr" finds the French voice but drops the "+f4" variant, and French came out
# in the default male voice an octave under the others. Mandarin is the voice that reads latin letters
# as pinyin: the plain "cmn" one reads every character it has no entry for (most of ours) as English.
ENGLISH = ("en", "en-us")
VOICES = {"de": "de", "fr": "fr", "es": "es", "it": "it", "pt-BR": "pt-br", "pl": "pl",
          "tr": "tr", "ru": "ru", "ar": "ar", "ja": "ja", "zh-CN": "cmn-latn-pinyin",
          "es-419": "es-419", "zh-Hant": "cmn-latn-pinyin",
          "nl": "nl", "sv": "sv", "id": "id", "uk": "uk", "vi": "vi", "el": "el",
          "he": "he", "hi": "hi", "ko": "ko"}
# Tables no espeak-ng voice reads, and why: they get no clips, and the game plays the English ones.
# espeak-ng's Thai rules read the vowel signs as consonants or drop them (ดี came out as [ds], เก่ง as
# e-k-ng, เยี่ยม as e-js-ja-m), so a Thai child would hear noise, not praise. No check here can hear
# that: it was found by reading the phonemes (espeak-ng -x) by hand.
NO_VOICE = {"th": "espeak-ng's Thai rules do not read Thai vowel signs"}
CLIPS = ("great", "yummy", "well_done", "awesome", "super")
VARIANT = "+f4"     # the bright female variant every voice speaks with (make_sounds.sh adds it too)

# espeak-ng marks a stretch it speaks in another language's rules as "(en)...(cmn)".
SWITCH = re.compile(r"\(([a-z]{2,3}(?:-[a-z0-9]+)*)\)")
# Arabic is written without its short vowels, and espeak-ng then reads the bare consonants
# ("أحسنت" came out as ?Hsnt): its voice lines carry their harakat, every word at least one.
# Hebrew the same: unpointed, "מצוין" came out as mtsvjn; its lines carry their niqqud (but no dagesh
# or shin dot, which espeak-ng spells out by name in English, a switch the check below refuses).
VOWELLED = {
    "ar": (re.compile(r"[\u0621-\u064A\u0671-\u06D3\u064B-\u0652]+"), re.compile(r"[\u064B-\u0652]")),
    "he": (re.compile(r"[\u05B0-\u05C7\u05D0-\u05EA]+"), re.compile(r"[\u05B0-\u05BB\u05C7]")),
}


def phonemes(voice, words):
    run = subprocess.run(["espeak-ng", "-q", "-x", "-v", voice + VARIANT, words],
                         capture_output=True, text=True, check=True)
    return " ".join(run.stdout.split())


def lines(folder):
    """(table code, sound folder, voice, clip, words) for every clip, English first."""
    codes = sorted(f[:-5] for f in os.listdir(folder) if f.endswith(".json"))
    unvoiced = [c for c in codes if c != ENGLISH[0] and c not in VOICES and c not in NO_VOICE]
    if unvoiced:
        raise SystemExit("voice_lines: no espeak-ng voice for the table(s) " +
                         ", ".join(f"{c}.json" for c in unvoiced) + ": add one to VOICES")
    for code, voice in [ENGLISH] + list(VOICES.items()):
        table = json.load(open(os.path.join(folder, code + ".json"), encoding="utf-8"))
        for clip in CLIPS:
            # the zero-width spaces that mark where a line may break are for the eye, not the voice
            words = table["voice." + clip].replace("\t", " ").replace("\n", " ").replace("\u200b", "")
            yield code, ("." if code == ENGLISH[0] else code), voice, clip, words


def main(folder):
    out, refused = [], []
    for code, sub, voice, clip, words in lines(folder):
        heard = phonemes(voice, words)
        switched = sorted(m for m in set(SWITCH.findall(heard)) if not voice.startswith(m))
        word, marks = VOWELLED.get(code, (None, None))
        bare = [w for w in word.findall(words) if not marks.search(w)] if word else []
        if bare:
            refused.append(f"{code}.json voice.{clip} \"{words}\": write the vowels of {', '.join(bare)}")
        if switched:
            refused.append(f"{code}.json voice.{clip} \"{words}\": espeak-ng {voice} switches to "
                           f"{', '.join(switched)}: {heard}")
        out.append(f"{sub}\t{voice}\t{clip}\t{words}")
    if refused:
        print("voice_lines: these praise lines would not be spoken in their own language:\n  " +
              "\n  ".join(refused), file=sys.stderr)
        sys.exit(1)
    print("\n".join(out))


if __name__ == "__main__":
    main(sys.argv[1])
