"""Prints the praise voices to speak in every language but English, one per line:
language code, espeak-ng voice, clip name, words (tab-separated). The words are the string tables'
voice.* texts (assets/locales/CODE.json), so a voice says what the tables say.

    python3 tools/audio/voice_lines.py assets/locales
"""
import json, os, sys

# The game's language codes and the espeak-ng voice that speaks each.
VOICES = {"de": "de", "fr": "fr-fr", "es": "es", "it": "it", "pt-BR": "pt-br", "pl": "pl",
          "tr": "tr", "ru": "ru", "ar": "ar", "ja": "ja", "zh-CN": "cmn"}
CLIPS = ("great", "yummy", "well_done", "awesome", "super")

def main(folder):
    for code, voice in VOICES.items():
        table = json.load(open(os.path.join(folder, code + ".json"), encoding="utf-8"))
        for clip in CLIPS:
            words = table["voice." + clip].replace("\t", " ").replace("\n", " ")
            print(f"{code}\t{voice}\t{clip}\t{words}")

if __name__ == "__main__":
    main(sys.argv[1])
