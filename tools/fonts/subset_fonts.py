#!/usr/bin/python3
"""Writes the game's non-Latin fonts under assets/fonts/: each face cut down to its script's whole
alphabet with its digits and punctuation (so a new word in a table never draws an empty box), plus
whatever else the string tables (and the languages' own names) use; the Chinese and Japanese faces,
whose scripts have thousands of characters, keep those their tables use.

Run with Debian's python3-fonttools after changing a table: /usr/bin/python3 tools/fonts/subset_fonts.py
Sources (all SIL Open Font License 1.1): fonts-manrope (Cyrillic: upright print letters; Comfortaa's
Cyrillic draws т, и, д as the cursive m, u, g; Greek, whose rounded open letters sit well by
Quicksand's), fonts-noto-core (Arabic, Hebrew, Devanagari, Thai), fonts-noto-cjk (Japanese, Korean,
Simplified and Traditional Chinese). A cut-down font is a modified version under the licence, so each
gets a family name of its own ("Little Kitchen ..."). Quicksand (Latin) ships whole, as Debian has it.
"""
import glob, json, os, re, sys
from fontTools import subset
from fontTools.ttLib import TTFont

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.join(HERE, "..", "..")
FONTS = os.path.join(ROOT, "assets", "fonts")
CYRILLIC = "/usr/share/fonts/truetype/manrope/Manrope-{}.ttf"
ARABIC = "/usr/share/fonts/truetype/noto/NotoSansArabic-{}.ttf"
CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-{}.ttc"
HEBREW = "/usr/share/fonts/truetype/noto/NotoSansHebrew-{}.ttf"
DEVANAGARI = "/usr/share/fonts/truetype/noto/NotoSansDevanagari-{}.ttf"
THAI = "/usr/share/fonts/truetype/noto/NotoSansThai-{}.ttf"
# Korean comes from the CJK collection's Korean cut, like Japanese and Chinese, with the common
# syllables (see WHOLE), those its table uses and the whole jamo alphabet.
KOREAN = (1, "ko")
# Position in the collection, and the table whose characters the face draws: the same characters are
# drawn the Japanese way for Japanese players and the Chinese way for Chinese ones.
CJK_FACE = {"JP": (0, "ja"), "SC": (2, "zh-CN"), "TC": (3, "zh-Hant")}

def table(code):
    return list(json.load(open(os.path.join(ROOT, "assets", "locales", code + ".json"), encoding="utf-8")).values())

def own_names():
    # Every language is named in itself in the settings menu, whatever language is shown.
    languages = open(os.path.join(ROOT, "src", "Platform", "Locales", "Languages.cs"), encoding="utf-8").read()
    return re.findall(r'new\("[^"]+", "([^"]+)"', languages)

def texts():
    out = []
    for path in sorted(glob.glob(os.path.join(ROOT, "assets", "locales", "*.json"))):
        out += json.load(open(path, encoding="utf-8")).values()
    return out + own_names()

def script_of(ch):
    c = ord(ch)
    if 0x0400 <= c <= 0x04FF: return "cyrillic"
    if 0x0370 <= c <= 0x03FF or 0x1F00 <= c <= 0x1FFF: return "greek"
    if 0x0600 <= c <= 0x06FF or 0x0750 <= c <= 0x077F or 0xFB50 <= c <= 0xFDFF or 0xFE70 <= c <= 0xFEFF: return "arabic"
    if 0x0591 <= c <= 0x05F4 or 0xFB1D <= c <= 0xFB4F: return "hebrew"
    if 0x0900 <= c <= 0x097F or 0xA8E0 <= c <= 0xA8FF: return "devanagari"
    if 0x0E01 <= c <= 0x0E5B: return "thai"
    if 0x1100 <= c <= 0x11FF or 0x3130 <= c <= 0x318F or 0xAC00 <= c <= 0xD7AF: return "hangul"
    if 0x3000 <= c <= 0x30FF or 0x3400 <= c <= 0x9FFF or 0xFF00 <= c <= 0xFFEF: return "cjk"
    return "common"

def span(first, last):
    return {chr(c) for c in range(first, last + 1)}

# What each script's face keeps whatever the tables use today: every letter of the languages written
# in it, their digits and punctuation. Cyrillic: Russian, Ukrainian, Belarusian, Serbian, Macedonian
# and Bulgarian letters with their quotes and the numero sign. Arabic: the letters, hamza forms (آ أ
# ؤ إ ئ), tatweel, the vowel marks, the Arabic-Indic digits and the Arabic comma, semicolon,
# question mark, percent and separators. Greek: the monotonic alphabet with its tonos and dialytika
# (final sigma ς included), the Greek question mark (;, drawn as the semicolon) and ano teleia (·).
WHOLE = {
    "greek": span(0x0384, 0x038A) | span(0x038C, 0x038C) | span(0x038E, 0x03A1) | span(0x03A3, 0x03CE)
             | set("\u037E\u0387«»“”‘’—–…"),
    "cyrillic": span(0x0400, 0x045F) | span(0x0490, 0x0491) | set("«»„“”‘’‚—–…№"),
    "arabic": span(0x060C, 0x060C) | span(0x061B, 0x061B) | span(0x061F, 0x063A) | span(0x0640, 0x0655)
              | span(0x0660, 0x066D) | span(0x0670, 0x0671) | set("«»"),
    # Hebrew: the cantillation and vowel points (niqqud), the letters with their final forms, maqaf,
    # geresh and gershayim, the Yiddish ligatures and the pointed presentation forms.
    "hebrew": span(0x0591, 0x05C7) | span(0x05D0, 0x05EA) | span(0x05EF, 0x05F4) | span(0xFB1D, 0xFB4F),
    # Devanagari: the whole block (vowels, consonants, vowel signs, virama, nukta, digits, danda),
    # with the zero-width joiners that pick a conjunct's half forms.
    "devanagari": span(0x0900, 0x097F) | set("\u200c\u200d"),
    # Thai: every consonant, vowel, tone mark, digit and sign.
    "thai": span(0x0E01, 0x0E3A) | span(0x0E3F, 0x0E5B),
    # Korean: the compatibility jamo and the 2,350 syllables of KS X 1001, the set Korean text has
    # long been written in (every word of a children's book; all 11,172 would weigh 1.6 MB a weight).
    "hangul": span(0x3131, 0x318E) | {chr(c) for c in range(0xAC00, 0xD7A4) if len(chr(c).encode("euc_kr")) == 2},
}
# Every script's face carries the printable ASCII: digits, punctuation and the Latin names in its sentences.
ASCII = span(0x20, 0x7E)

def cut(source, out, chars, family, weight, index=0):
    options = subset.Options()
    options.layout_features = ["*"]      # joining forms, ligatures, marks, vertical metrics
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.font_number = index
    font = subset.load_font(source, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(ord(c) for c in chars))
    subsetter.subset(font)
    full = f"{family} {weight}"
    ps = f"{family.replace(' ', '')}-{weight}"
    names = font["name"]
    for rec in list(names.names):
        if rec.nameID in (1, 16): rec.string = family
        elif rec.nameID in (2, 17): rec.string = weight
        elif rec.nameID == 3: rec.string = f"{ps};subset for Little Kitchen"
        elif rec.nameID == 4: rec.string = full
        elif rec.nameID == 6: rec.string = ps
    font.save(out)
    print(f"{os.path.relpath(out, ROOT)}: {len(chars)} characters, {os.path.getsize(out) // 1024} KB")

def main():
    all_text = "".join(texts())
    used = set(all_text)
    common = {c for c in used if script_of(c) == "common"} | ASCII
    by_script = {s: {c for c in used if script_of(c) == s} | WHOLE[s]
                 for s in ("cyrillic", "greek", "arabic", "hebrew", "devanagari", "thai", "hangul")}
    for weight in ("Regular", "Bold"):
        cut(CYRILLIC.format(weight), os.path.join(FONTS, f"LittleKitchenCyrillic-{weight}.ttf"),
            by_script["cyrillic"] | common, "Little Kitchen Cyrillic", weight)
        cut(CYRILLIC.format(weight), os.path.join(FONTS, f"LittleKitchenGreek-{weight}.ttf"),
            by_script["greek"] | common, "Little Kitchen Greek", weight)
        cut(ARABIC.format(weight), os.path.join(FONTS, f"LittleKitchenArabic-{weight}.ttf"),
            by_script["arabic"] | common, "Little Kitchen Arabic", weight)
        for face, (index, code) in CJK_FACE.items():
            chars = {c for c in "".join(table(code) + own_names()) if script_of(c) == "cjk"}
            cut(CJK.format(weight), os.path.join(FONTS, f"LittleKitchen{face}-{weight}.otf"),
                chars | common, f"Little Kitchen {face}", weight, index)
        for script, source, name in (("hebrew", HEBREW, "Hebrew"), ("devanagari", DEVANAGARI, "Devanagari"), ("thai", THAI, "Thai")):
            cut(source.format(weight), os.path.join(FONTS, f"LittleKitchen{name}-{weight}.ttf"),
                by_script[script] | common, f"Little Kitchen {name}", weight)
        cut(CJK.format(weight), os.path.join(FONTS, f"LittleKitchenKR-{weight}.otf"),
            by_script["hangul"] | common, "Little Kitchen KR", weight, KOREAN[0])

if __name__ == "__main__":
    sys.exit(main())
