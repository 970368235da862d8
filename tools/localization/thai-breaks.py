#!/usr/bin/python3
"""Marks the word boundaries of the Thai interface texts with zero-width spaces.

Thai is written without spaces between words, and a line may break only between
words. The program breaks Thai lines at zero-width spaces alone, so this tool
puts one between every two Thai words that ICU's dictionary finds, in
resources/Localizations/th.xml. Running it again gives the same file.

Needs Debian's python3-icu. Usage: /usr/bin/python3 tools/localization/thai-breaks.py [repository root]
"""

import re
import sys
from pathlib import Path

import icu

ZWSP = "\u200b"
ENTRY = re.compile(r"(<t(?: name=\"\w+\")?>)([^<]*)(</t>)")


def is_thai(ch):
    return "\u0e00" <= ch <= "\u0e7f"


def marked(text):
    """The text with a zero-width space between every two neighbouring Thai words."""
    text = text.replace(ZWSP, "")
    words = icu.BreakIterator.createWordInstance(icu.Locale("th"))
    words.setText(text)
    out, start = [], 0
    for end in words:
        if start > 0 and is_thai(text[start - 1]) and is_thai(text[start]):
            out.append(ZWSP)
        out.append(text[start:end])
        start = end
    return "".join(out)


def main():
    root = Path(sys.argv[1] if len(sys.argv) > 1 else Path(__file__).resolve().parents[2])
    path = root / "resources" / "Localizations" / "th.xml"
    source = path.read_text(encoding="utf-8")
    path.write_text(ENTRY.sub(lambda m: m.group(1) + marked(m.group(2)) + m.group(3), source), encoding="utf-8")


if __name__ == "__main__":
    main()
