#!/usr/bin/env python3
"""Checks the layout dumps that tour.py saves beside its screenshots and prints every fault found.

    python3 tools/screens/check.py /tmp/shots

Reads every NN-name.json under the folders given (the program writes one for each frame when VELLUMINE_LAYOUT_DUMP
names a file; see tour.py) and finds, among what a user can see:
  - text smaller than the body text at that window size;
  - text overlapping another text, or crossing the edge of a button;
  - a focus ring cut by the window's edge or by its clip, or around a button its container cuts.
Each finding names the screen, the window size, the locale and the element; the exit status is 1 when there are any.
An element counts as hidden when an opaque area drawn after it covers it; a window-wide backdrop (a dialog's, a page's)
starts a new layer, and elements are only compared with those of their own layer.
"""

import json
import sys
from pathlib import Path

# Half a pixel of slack for sizes found in small steps; two pixels of overlap for antialiased edges.
SIZE_SLACK = 0.5
OVERLAP_SLACK = 2.0
RING_SUFFIX = "/focusRing"


def rect_of(values):
    x, y, w, h = values
    return (x, y, x + w, y + h)


def intersect(a, b):
    r = (max(a[0], b[0]), max(a[1], b[1]), min(a[2], b[2]), min(a[3], b[3]))
    return r if r[2] > r[0] and r[3] > r[1] else None


def inside(inner, outer, slack=0.5):
    return (inner[0] >= outer[0] - slack and inner[1] >= outer[1] - slack
            and inner[2] <= outer[2] + slack and inner[3] <= outer[3] + slack)


def overlaps(a, b, slack=OVERLAP_SLACK):
    r = intersect(a, b)
    return r is not None and r[2] - r[0] > slack and r[3] - r[1] > slack


def area(r):
    return (r[2] - r[0]) * (r[3] - r[1])


def describe(element):
    text = element.get("text")
    return element["path"] + (f' "{" ".join(text.split())[:40]}"' if text else "")


class Frame:
    """One dump: its elements in drawing order, each with what of it shows and the layer it belongs to."""

    def __init__(self, dump):
        self.width, self.height, self.body = dump["width"], dump["height"], dump["body"]
        self.window = (0, 0, self.width, self.height)
        self.elements = []
        layer = 0
        for index, e in enumerate(dump["elements"]):
            if e["kind"] == "backdrop":
                layer += 1
                continue
            # A label's glyphs, where known: the box of its lines is taller than its letters, in some scripts by half.
            e = dict(e, index=index, layer=layer, box=rect_of(e.get("ink", e["rect"])))
            clip = intersect(rect_of(e["clip"]), self.window)
            e["shown"] = intersect(e["box"], clip) if clip else None
            self.elements.append(e)
        covers = [e for e in self.elements if e["kind"] == "cover"]
        for e in self.elements:
            if e["shown"] and any(c["index"] > e["index"] and c["path"] != e["path"] and inside(e["shown"], c["shown"] or (0, 0, 0, 0), 0)
                                  for c in covers):
                e["shown"] = None

    def visible(self, kind):
        return [e for e in self.elements if e["kind"] == kind and e["shown"]]

    def controls(self):
        # A button as large as the window is a backdrop that closes what it holds, not a control.
        return [c for c in self.visible("control") if area(c["box"]) < 0.8 * self.width * self.height]


def small_texts(frame):
    for label in frame.visible("label"):
        if label["size"] < frame.body - SIZE_SLACK:
            yield f"text smaller than the body text ({label['size']:g} px < {frame.body:g} px): {describe(label)}"


def overlapping_texts(frame):
    labels = frame.visible("label")
    for i, a in enumerate(labels):
        for b in labels[i + 1:]:
            if a["layer"] == b["layer"] and overlaps(a["shown"], b["shown"]):
                yield f"text over text: {describe(a)} and {describe(b)}"


def texts_over_control_edges(frame):
    for label in frame.visible("label"):
        for control in frame.controls():
            if control["layer"] != label["layer"] or not overlaps(label["shown"], control["shown"]):
                continue
            if not inside(label["shown"], control["box"], OVERLAP_SLACK):
                yield f"text across a button's edge: {describe(label)} over {control['path']}"


def clipped_rings(frame):
    for ring in (e for e in frame.elements if e["kind"] == "outline" and e["path"].endswith(RING_SUFFIX)):
        if ring["shown"] is None:
            yield f"focus ring hidden: {ring['path']}"
            continue
        if not inside(ring["box"], ring["shown"]):
            yield f"focus ring cut by the window or its clip: ring {ring['rect']} shown in {ring['clip']}"
        # The ring's button is the largest one that the ring holds.
        held = [c for c in frame.visible("control") if inside(intersect(c["box"], frame.window) or c["box"], ring["box"])]
        if held:
            button = max(held, key=lambda c: area(c["box"]))
            if not inside(button["box"], button["shown"]):
                yield f"focus ring around a button its container cuts: {button['path']} {button['rect']} in {button['clip']}"


def controls_over_controls(frame):
    # Covered ones too, as a button laid out under another is; scrolled out of their list's clip they are not seen.
    controls = []
    for e in frame.elements:
        clip = intersect(rect_of(e["clip"]), frame.window)
        seen = intersect(e["box"], clip) if clip else None
        if e["kind"] == "control" and e.get("enabled", True) and seen and area(e["box"]) < 0.8 * frame.width * frame.height:
            controls.append(dict(e, seen=seen))
    for i, a in enumerate(controls):
        for b in controls[i + 1:]:
            nested = a["path"].startswith(b["path"] + "/") or b["path"].startswith(a["path"] + "/")
            if a["layer"] == b["layer"] and not nested and overlaps(a["seen"], b["seen"]):
                yield f"button over button: {a['path']} {a['rect']} and {b['path']} {b['rect']}"


RULES = (small_texts, overlapping_texts, texts_over_control_edges, clipped_rings, controls_over_controls)


def findings(dump):
    frame = Frame(dump)
    for rule in RULES:
        yield from rule(frame)


def screen_name(file, root):
    """'de 579x1260 07-panel-lines' from <root>/de/579x1260/07-panel-lines.json."""
    parts = file.relative_to(root).with_suffix("").parts
    return " ".join(parts)


def main(folders):
    found = 0
    checked = 0
    for folder in map(Path, folders):
        for file in sorted(folder.rglob("[0-9][0-9]-*.json")):
            text = file.read_text()
            if not text:
                print(f"{screen_name(file, folder)}: no layout dump")
                found += 1
                continue
            checked += 1
            for finding in findings(json.loads(text)):
                print(f"{screen_name(file, folder)}: {finding}")
                found += 1
    print(f"{checked} screens checked, {found} findings", file=sys.stderr)
    return 1 if found else 0


if __name__ == "__main__":
    if len(sys.argv) < 2:
        sys.exit(__doc__)
    sys.exit(main(sys.argv[1:]))
