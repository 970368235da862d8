"""Subsets Debian's Noto fonts into the six interface font slots.

Usage: make_fonts.py RESOURCES_DIR OUT_DIR NOTO_TTF_DIR CJK_TTC
"""
import os
import sys
import tempfile

from fontTools import subset
from fontTools.merge import Merger
from fontTools.ttLib import TTFont

resources, out_dir, noto, cjk_ttc = sys.argv[1:5]


def span(first, last):
    return {chr(c) for c in range(first, last + 1)}


# Language names as the language list shows them, each in its own script.
NATIVE_NAMES = (
    "English Dansk Deutsch العربية Español Français Hrvatski Magyar Bahasa Indonesia "
    "Italiano 日本語 한국어 Bahasa Melayu Norsk bokmål Nederlands Polski Português "
    "Română Русский Svenska Српски Srpski ไทย Türkçe Українська Tiếng Việt 中文 简体中文"
)

ASCII = span(0x20, 0x7E)
PUNCTUATION = span(0x2010, 0x2027) | span(0x2030, 0x203A) | {"\u00a0", "\u00b7", "\u20ac", "\u2122", "\u00a9", "\u00ae"}
LATIN_AND_CYRILLIC = (
    ASCII | span(0xA0, 0x24F) | span(0x300, 0x36F) | span(0x1EA0, 0x1EF9)
    | span(0x400, 0x45F) | span(0x490, 0x491) | PUNCTUATION
)
ARABIC = span(0x600, 0x6FF) | span(0xFD3E, 0xFD3F)
THAI = span(0xE01, 0xE5B)
CJK_PUNCTUATION = span(0x3000, 0x303F) | span(0xFF01, 0xFF5E) | {"\u30fb", "\u30fc"}


def texts_under(folder):
    """Every character of the catalog and localization texts."""
    chars = set(NATIVE_NAMES)
    for base, dirs, files in os.walk(folder):
        dirs[:] = sorted(d for d in dirs if d != "Fonts")
        for name in sorted(files):
            if name.endswith((".xml", ".json", ".txt")):
                with open(os.path.join(base, name), encoding="utf-8") as f:
                    chars |= set(f.read())
    return {c for c in chars if ord(c) >= 0x20}


def subset_font(source, chars, font_number=0):
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.glyph_names = False
    options.hinting = False
    options.font_number = font_number
    font = subset.load_font(source, options, lazy=False)
    cmap = font.getBestCmap()
    wanted = sorted(ord(c) for c in chars if ord(c) in cmap)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=wanted)
    subsetter.subset(font)
    return font, len(wanted)


def save(font, path):
    # A fixed head.modified keeps re-runs byte-identical.
    font["head"].modified = font["head"].created
    font.recalcTimestamp = False
    font.save(path, reorderTables=True)


def with_latin(script_font, latin_chars, path):
    """Adds Noto Sans Latin to a script font that has none, so mixed labels render."""
    latin, _ = subset_font(os.path.join(noto, "NotoSans-Regular.ttf"), latin_chars)
    with tempfile.TemporaryDirectory() as tmp:
        a, b = os.path.join(tmp, "a.ttf"), os.path.join(tmp, "b.ttf")
        save(script_font, a)
        save(latin, b)
        merged = Merger().merge([a, b])
        merged["head"].created = script_font["head"].created
        save(merged, path)


def licence(path, font_title, source_package, copyright_line, debian_copyright):
    with open(debian_copyright, encoding="utf-8") as f:
        lines = f.read().splitlines()
    body, taking = [], False
    for line in lines:
        if line.startswith("License: OFL-1.1") or line.startswith("License: SIL-1.1"):
            taking, body = True, []
            continue
        if taking:
            if line and not line.startswith(" "):
                if len(body) > 20:
                    break
                taking = False
                continue
            body.append("" if line.strip() == "." else line[1:])
    text = "\n".join(body).strip()
    header = (
        f"{font_title}\n"
        f"Subset made by tools/fonts/make-fonts.sh from Debian's {source_package}.\n"
        f"{copyright_line}\n\n"
        "This Font Software is licensed under the SIL Open Font License, Version 1.1.\n\n"
    )
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(header + text + "\n")


def copyright_of(font):
    return str(font["name"].getDebugName(0) or "")


text = texts_under(resources)
digits_and_punctuation = ASCII - span(0x41, 0x5A) - span(0x61, 0x7A)
core = "/usr/share/doc/fonts-noto-core/copyright"
cjk_doc = "/usr/share/doc/fonts-noto-cjk/copyright"

slots = [
    # file, source, face in collection, characters, needs Latin added, title, package, copyright doc
    ("Universal.ttf", os.path.join(noto, "NotoSans-Regular.ttf"), 0, LATIN_AND_CYRILLIC | text, False,
     "Noto Sans", "fonts-noto-core", core),
    ("Arabic.ttf", os.path.join(noto, "NotoSansArabic-Regular.ttf"), 0, ARABIC | digits_and_punctuation | text, True,
     "Noto Sans Arabic + Noto Sans (Latin)", "fonts-noto-core", core),
    ("Thai.ttf", os.path.join(noto, "NotoSansThai-Regular.ttf"), 0, THAI | text, True,
     "Noto Sans Thai + Noto Sans (Latin)", "fonts-noto-core", core),
    ("Japanese.ttf", cjk_ttc, 0, ASCII | CJK_PUNCTUATION | span(0x3041, 0x30FF) | text, False,
     "Noto Sans CJK JP", "fonts-noto-cjk", cjk_doc),
    ("Korean.ttf", cjk_ttc, 1, ASCII | CJK_PUNCTUATION | text, False,
     "Noto Sans CJK KR", "fonts-noto-cjk", cjk_doc),
    ("Chinese.ttf", cjk_ttc, 2, ASCII | CJK_PUNCTUATION | text, False,
     "Noto Sans CJK SC", "fonts-noto-cjk", cjk_doc),
]

for file_name, source, face, chars, add_latin, title, package, doc in slots:
    font, count = subset_font(source, chars, face)
    target = os.path.join(out_dir, file_name)
    note = copyright_of(font)
    if add_latin:
        with_latin(font, LATIN_AND_CYRILLIC | (text & span(0x20, 0x24F)), target)
    else:
        save(font, target)
    licence(os.path.join(out_dir, file_name.rsplit(".", 1)[0] + ".OFL.txt"), title, package, note, doc)
    print(f"{file_name}: {count} characters of the source, {os.path.getsize(target)} bytes")
