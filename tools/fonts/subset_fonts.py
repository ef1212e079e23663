"""Subsets the game's fonts to the characters of the localization table.

Every glyph of a subset font also gets a private-use codepoint (U+F0000 + glyph id) in a format-12 cmap, the last
cmap subtable: the text renderer shapes with HarfBuzz, which yields glyph ids, and bakes them by codepoint, so the
glyphs that no character maps to (Thai mark variants, ligatures) must be reachable by a codepoint too.
"""
import argparse
import os
import shutil
import sys
import unicodedata

from fontTools import subset
from fontTools.ttLib import TTFont
from fontTools.ttLib.tables._c_m_a_p import CmapSubtable

COLUMNS = ["ru", "en", "es-eu", "es-la", "pt-eu", "pt-br", "fr", "de", "ja", "ko", "zh-s", "zh-t", "tr", "th"]
ALL = COLUMNS
PRIVATE_BASE = 0xF0000

# Characters any text may hold besides the table: money and counters are built at run time.
ALWAYS = "".join(chr(c) for c in range(0x20, 0x7F)) + "\u00a0\u00d7\u2026\u2019\u201c\u201d\u00ab\u00bb\u2013\u2014\u00b7\u200b"

# The Latin and Cyrillic faces keep their whole alphabets (they are small), so new texts in those scripts never miss.
ALPHABETS = "".join(chr(c) for r in [(0xA0, 0x24F), (0x400, 0x45F), (0x2010, 0x2044), (0x20A0, 0x20BF)] for c in range(r[0], r[1] + 1))

# (package folder, weight folder, source file, family folder, shipped file, languages served, keep every layout feature)
FONTS = [
    ("nunito", "700Bold", "Nunito_700Bold.ttf", "Nunito", "Nunito-Bold.ttf", ALL, True),
    ("nunito", "800ExtraBold", "Nunito_800ExtraBold.ttf", "Nunito", "Nunito-ExtraBold.ttf", ALL, True),
    ("m-plus-rounded-1c", "700Bold", "MPLUSRounded1c_700Bold.ttf", "MPLUSRounded1c", "MPLUSRounded1c-Bold.ttf", ["ja"], False),
    ("jua", "400Regular", "Jua_400Regular.ttf", "Jua", "Jua-Regular.ttf", ["ko"], False),
    ("noto-sans-kr", "700Bold", "NotoSansKR_700Bold.ttf", "NotoSansKR", "NotoSansKR-Bold.ttf", ["ko"], False),
    ("noto-sans-sc", "700Bold", "NotoSansSC_700Bold.ttf", "NotoSansSC", "NotoSansSC-Bold.ttf", ["zh-s", "ja"], False),
    ("noto-sans-tc", "700Bold", "NotoSansTC_700Bold.ttf", "NotoSansTC", "NotoSansTC-Bold.ttf", ["zh-t"], False),
    ("mali", "600SemiBold", "Mali_600SemiBold.ttf", "Mali", "Mali-SemiBold.ttf", ["th"], True),
    ("noto-sans-thai", "700Bold", "NotoSansThai_700Bold.ttf", "NotoSansThai", "NotoSansThai-Bold.ttf", ["th"], True),
]


def table_characters(path):
    """The characters of each language column of the table (line breaks written as <newline> are not glyphs)."""
    chars = {code: set() for code in COLUMNS}
    with open(path, encoding="utf-8") as f:
        lines = f.read().split("\n")[1:]
    for line in lines:
        cells = line.replace("<newline>", "\n").strip().split("\t")
        for i, cell in enumerate(cells[1:len(COLUMNS) + 1]):
            chars[COLUMNS[i]].update(c for c in cell if c >= " ")
    return chars


def with_decompositions(text):
    """The characters plus the parts they decompose into: shapers draw some characters from their parts (HarfBuzz
    always splits Thai SARA AM into NIKHAHIT and SARA AA), so a font lacking a part shows an empty box."""
    result = set(text)
    todo = list(text)
    while todo:
        parts = [p for p in unicodedata.decomposition(todo.pop()).split() if not p.startswith("<")]
        for part in (chr(int(p, 16)) for p in parts):
            if part not in result:
                result.add(part)
                todo.append(part)
    return result


def add_private_codepoints(font):
    cmap = font["cmap"]
    best = cmap.getBestCmap() or {}
    mapping = dict(best)
    for gid, name in enumerate(font.getGlyphOrder()):
        if gid:
            mapping[PRIVATE_BASE + gid] = name
    bmp = {cp: name for cp, name in best.items() if cp <= 0xFFFF}
    format4 = CmapSubtable.newSubtable(4)
    format4.platformID, format4.platEncID, format4.language, format4.cmap = 3, 1, 0, bmp
    format12 = CmapSubtable.newSubtable(12)
    format12.platformID, format12.platEncID, format12.language, format12.cmap = 3, 10, 0, mapping
    # The compiler orders subtables by platform and encoding, so (3,10) ends up last, where stb_truetype looks.
    cmap.tables = [format4, format12]


def subset_font(source, target, text, keep_all_features):
    options = subset.Options()
    options.layout_features = ["*"] if keep_all_features else subset.Options().layout_features
    options.hinting = False
    options.desubroutinize = True
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.glyph_names = False
    font = subset.load_font(source, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(text=text)
    subsetter.subset(font)
    add_private_codepoints(font)
    subset.save_font(font, target, options)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--packages", required=True)
    parser.add_argument("--table", required=True)
    parser.add_argument("--out", required=True)
    args = parser.parse_args()

    chars = table_characters(args.table)
    total = 0
    for package, weight, source, family, shipped, langs, keep_all in FONTS:
        text = set(ALWAYS)
        if family == "Nunito":
            text |= set(ALPHABETS)
        for lang in langs:
            text |= chars[lang]
        folder = os.path.join(args.out, family)
        os.makedirs(folder, exist_ok=True)
        target = os.path.join(folder, shipped)
        text = with_decompositions(text)
        subset_font(os.path.join(args.packages, package, weight, source), target, "".join(sorted(text)), keep_all)
        shutil.copyfile(os.path.join(args.packages, package, "LICENSE_FONT"), os.path.join(folder, "OFL.txt"))
        size = os.path.getsize(target)
        total += size
        print(f"{family}/{shipped}: {size // 1024} KB")
    print(f"total {total // 1024} KB")


if __name__ == "__main__":
    sys.exit(main())
