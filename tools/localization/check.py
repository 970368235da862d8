#!/usr/bin/env python3
"""Checks the interface text resources in resources/Localizations/.

A text is addressed by its position among the children of the root element, so
anything that could shift a position is refused. The checks:

- every one of the 26 language files exists and parses as XML;
- the file starts with its root element: no byte order mark, XML declaration,
  doctype, comment or whitespace before it;
- no comment or processing instruction anywhere, no text between entries;
- every file has the same number of entries, none of them empty;
- entry 0 is the app's name "Vellumine" in every language;
- the constants of src/Vellumine/localization/LocalizedText.cs run 0, 1, 2, ...
  without gaps, and the entry count equals the highest constant + 1;
- an entry's optional name attribute equals the constant for its position.

Usage: python3 tools/localization/check.py [repository root]
Exit status 0 when everything holds, 1 otherwise.
"""

import re
import sys
import xml.etree.ElementTree as ET
from pathlib import Path

LANGUAGES = (
    "en da de ar es fr hr hu id it ja ko ms nb nl pl pt ro ru sv sr th tr uk vi zh"
).split()
APP_NAME = "Vellumine"
CONSTANT = re.compile(r"public\s+const\s+int\s+(\w+)\s*=\s*(\d+)\s*;")
ROOT_START = re.compile(r"<[A-Za-z_]")


def read_constants(path, errors):
    """Returns the constant names in index order, or None."""
    if not path.is_file():
        errors.append(f"{path}: missing")
        return None
    found = CONSTANT.findall(path.read_text(encoding="utf-8"))
    if not found:
        errors.append(f"{path}: no 'public const int' found")
        return None
    by_index = {}
    for name, value in found:
        index = int(value)
        if index in by_index:
            errors.append(f"{path}: {name} and {by_index[index]} both have the value {index}")
        by_index[index] = name
    highest = max(by_index)
    gaps = [i for i in range(highest + 1) if i not in by_index]
    if gaps:
        errors.append(f"{path}: no constant for the indices {gaps}")
    return [by_index.get(i) for i in range(highest + 1)]


def read_entries(path, errors):
    """Returns the list of (name attribute, text) of one resource, or None."""
    if not path.is_file():
        errors.append(f"{path}: missing")
        return None
    raw = path.read_bytes()
    if raw.startswith(b"\xef\xbb\xbf"):
        errors.append(f"{path}: starts with a byte order mark")
        return None
    try:
        text = raw.decode("utf-8")
    except UnicodeDecodeError as error:
        errors.append(f"{path}: not UTF-8 ({error})")
        return None
    if not ROOT_START.match(text):
        errors.append(f"{path}: the first node is not the root element "
                      f"(file starts with {text[:20]!r})")
        return None
    if "<!DOCTYPE" in text:
        errors.append(f"{path}: holds a doctype")

    builder = ET.TreeBuilder(insert_comments=True, insert_pis=True)
    try:
        root = ET.fromstring(text, parser=ET.XMLParser(target=builder))
    except ET.ParseError as error:
        errors.append(f"{path}: does not parse ({error})")
        return None

    for node in root.iter():
        if node.tag is ET.Comment:
            errors.append(f"{path}: holds a comment: {node.text!r}")
        elif node.tag is ET.ProcessingInstruction:
            errors.append(f"{path}: holds a processing instruction: {node.text!r}")
    if root.text and root.text.strip():
        errors.append(f"{path}: text before the first entry: {root.text.strip()!r}")

    entries = []
    for position, child in enumerate(root):
        if child.tail and child.tail.strip():
            errors.append(f"{path}: text after entry {position}: {child.tail.strip()!r}")
        if not isinstance(child.tag, str):
            continue  # already reported above
        value = "".join(child.itertext())
        if not value.strip():
            errors.append(f"{path}: entry {position} is empty")
        entries.append((child.get("name"), value))
    return entries


def main():
    root = Path(sys.argv[1]) if len(sys.argv) > 1 else Path(__file__).resolve().parents[2]
    folder = root / "resources" / "Localizations"
    errors = []

    names = read_constants(root / "src" / "Vellumine" / "localization" / "LocalizedText.cs", errors)
    expected = len(names) if names else None

    counts = {}
    for code in LANGUAGES:
        path = folder / f"{code}.xml"
        entries = read_entries(path, errors)
        if entries is None:
            continue
        counts[code] = len(entries)
        if entries and entries[0][1] != APP_NAME:
            errors.append(f"{path}: entry 0 is {entries[0][1]!r}, not {APP_NAME!r}")
        if expected is not None and len(entries) != expected:
            errors.append(f"{path}: {len(entries)} entries, the constants ask for {expected}")
        if names:
            misnamed = [position for position, (attribute, _) in enumerate(entries[: len(names)])
                        if attribute is not None and attribute != names[position]]
            if misnamed:
                first = misnamed[0]
                errors.append(f"{path}: entry {first} is named {entries[first][0]!r}, the constant "
                              f"for {first} is {names[first]!r} ({len(misnamed)} misnamed in all)")

    extra = sorted(p.name for p in folder.glob("*.xml") if p.stem not in LANGUAGES) if folder.is_dir() else []
    if extra:
        errors.append(f"{folder}: files for no language of the list: {extra}")
    if len(set(counts.values())) > 1:
        errors.append(f"entry counts differ: {counts}")

    if errors:
        print("\n".join(errors))
        print(f"FAILED: {len(errors)} problem(s)")
        return 1
    print(f"OK: {len(counts)} languages, {expected} entries each (indices 0 to {expected - 1})")
    return 0


if __name__ == "__main__":
    sys.exit(main())
