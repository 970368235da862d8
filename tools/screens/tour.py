#!/usr/bin/env python3
"""Drives the built program on an X display through its screens and saves a named screenshot of each.

    python3 tools/screens/tour.py --display :93 --locale ar_EG.UTF-8 --size 423x921 --out /tmp/shots/ar-423

The display must be larger than the window (for example `Xvfb :93 -screen 0 1700x1500x24`). Each run starts
the program on fresh data folders under the output folder (age stated, window placed at the corner with the
size), goes by keys (Tab and Enter for buttons, 1-5, Ctrl+S ...) and the mouse, and writes NN-name.png files,
each with NN-name.json beside it: what that frame drew (labels, buttons, focus ring), which check.py reads.
Build first: `dotnet build src/Vellumine.Desktop`. Needs xdotool and ImageMagick's import.
"""

import argparse
import json
import os
import shutil
import signal
import subprocess
import sys
import time
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
DLL = ROOT / "src/Vellumine.Desktop/bin/Debug/net10.0/Vellumine.Desktop.dll"


class Program:
    def __init__(self, args, home, age=True, consent=True, extra=(), env=None):
        self.args = args
        self.display = args.display
        self.width, self.height = args.width, args.height
        self.home = home
        home.mkdir(parents=True, exist_ok=True)
        prefs = {"window_x": {"int": 0}, "window_y": {"int": 0},
                 "window_width": {"int": self.width}, "window_height": {"int": self.height}}
        if age:
            prefs["userAgePrefsKey"] = {"int": 30}
        if consent:
            # The privacy form of a European locale is shown once, on its own screen.
            prefs["consentAnswer_prefs_key"] = {"string": "declined"}
        prefs_file = home / "preferences.json"
        if not prefs_file.exists():
            prefs_file.write_text(json.dumps(prefs))
        environment = dict(os.environ, PATH=os.environ["PATH"], DISPLAY=self.display, VELLUMINE_HOME=str(home), HOME=str(home),
                           XDG_CONFIG_HOME=str(home / ".config"), LANG=args.locale, VELLUMINE_NETWORK="online")
        environment.pop("LC_ALL", None)
        environment.pop("LC_MESSAGES", None)
        environment.update(env or {})
        self.dump = home / "layout.json"
        environment["VELLUMINE_LAYOUT_DUMP"] = str(self.dump)
        self.log = open(home / "program.log", "w")
        self.process = subprocess.Popen([shutil.which("dotnet"), str(args.program), *extra], cwd=home, env=environment,
                                        stdout=self.log, stderr=subprocess.STDOUT)
        self.window = None
        deadline = time.time() + 60
        while time.time() < deadline and not self.window:
            found = self.xdotool("search", "--onlyvisible", "--name", "^Vellumine$", check=False).split()
            self.window = found[0] if found else None
            time.sleep(0.3)
        if not self.window:
            raise SystemExit("no window")
        time.sleep(2.5)

    def xdotool(self, *a, check=True):
        r = subprocess.run(["xdotool", *a], env=dict(os.environ, DISPLAY=self.display), capture_output=True, text=True)
        if check and r.returncode != 0:
            print("xdotool", a, r.stderr, file=sys.stderr)
        return r.stdout

    # Layout units: the window's shorter side holds 1080 units, never fewer than 1900 of height.
    @property
    def factor(self):
        f = min(min(self.width, self.height) / 1080, self.height / 1900)
        return max(0.25, min(1.0, f))

    def at(self, x, y):
        """A point in window pixels from layout units (negative counts from the right or bottom edge)."""
        f = self.factor
        px = x * f if x >= 0 else self.width + x * f
        py = y * f if y >= 0 else self.height + y * f
        return int(px), int(py)

    def footer_tab(self, index):
        """The centre of a footer tab: five tabs across the footer, which keeps to 1400 units in a wide window."""
        units = self.width / self.factor
        span = min(units, 1400)
        return self.at((units - span) / 2 + span / 10 * (2 * index + 1), -95)

    def move(self, x, y):
        self.xdotool("mousemove", "--window", self.window, str(x), str(y))
        time.sleep(0.2)

    def click(self, x, y, wait=1.0):
        self.move(x, y)
        self.xdotool("click", "1")
        time.sleep(wait)

    def key(self, *keys, wait=0.8):
        for k in keys:
            self.xdotool("key", "--window", self.window, k)
            time.sleep(0.25)
        time.sleep(wait)

    def tab(self, n, back=False):
        for _ in range(n):
            self.key("shift+Tab" if back else "Tab", wait=0)
        time.sleep(0.5)

    def stroke(self, seed=0):
        cx, cy = self.width // 2, self.height // 2
        r = min(self.width, self.height) // 5
        points = [(cx + r // 3 + seed * 7, cy - r), (cx + r, cy - r // 2), (cx + r // 2 + seed * 5, cy + r // 3)]
        self.move(*points[0])
        self.xdotool("mousedown", "1")
        for p in points[1:]:
            time.sleep(0.05)
            self.move(*p)
        self.xdotool("mouseup", "1")
        time.sleep(0.6)

    def stop(self, kill=False):
        if self.process.poll() is None:
            self.process.send_signal(signal.SIGKILL if kill else signal.SIGTERM)
            try:
                self.process.wait(15)
            except subprocess.TimeoutExpired:
                self.process.kill()
        self.log.close()
        self.end_deliverer()

    def end_deliverer(self):
        """Quitting hands the reminders to a deliverer that outlives the program; the tour's many starts end theirs."""
        pid_file = self.home / "reminder-deliverer.pid"
        try:
            pid = int(pid_file.read_text().split()[0])
            if b"--deliver-reminders" in Path(f"/proc/{pid}/cmdline").read_bytes():
                os.kill(pid, signal.SIGTERM)
        except (OSError, ValueError, IndexError):
            pass


class Tour:
    def __init__(self, args):
        self.args = args
        self.out = Path(args.out)
        self.out.mkdir(parents=True, exist_ok=True)
        self.count = 0
        self.p = None

    def shot(self, name):
        self.count += 1
        file = self.out / f"{self.count:02d}-{name}.png"
        # The frame's dump is kept with the picture when no other frame came while the picture was taken.
        for _ in range(5):
            before = self.p.dump.read_bytes() if self.p.dump.exists() else b""
            subprocess.run(["import", "-window", self.p.window, str(file)], env=dict(os.environ, DISPLAY=self.args.display))
            after = self.p.dump.read_bytes() if self.p.dump.exists() else b""
            if before == after:
                break
            time.sleep(0.3)
        file.with_suffix(".json").write_bytes(after)

    def start(self, name, **kw):
        home = self.out / ("home-" + name)
        if home.exists() and not kw.pop("keep", False):
            shutil.rmtree(home)
        self.p = Program(self.args, home, **kw)
        return self.p

    def past_splash(self):
        p = self.p
        time.sleep(4)
        p.click(p.width // 2, int(p.height * 0.85), wait=2)

    def run(self):
        a = self.args
        # The way in: age wheel, consent form, splash.
        p = self.start("age", age=False)
        self.shot("age-gate")
        p.key("Down", "Down", "Down", wait=1)
        self.shot("age-gate-chosen")
        p.stop()
        p = self.start("consent", consent=False, extra=["--test-consent"])
        time.sleep(1)
        self.shot("consent")
        p.tab(1)
        self.shot("consent-focus")
        p.stop()
        p = self.start("offline", env={"VELLUMINE_NETWORK": "offline"})
        time.sleep(1)
        self.shot("dialog-offline")
        p.tab(1)
        self.shot("dialog-offline-focus")
        p.stop()

        p = self.start("main")
        self.shot("splash")
        time.sleep(4)
        self.shot("splash-continue")
        p.click(p.width // 2, int(p.height * 0.85), wait=2)
        self.shot("board-hint")
        p.move(*p.at(-24 - 81 - 174, 85))
        time.sleep(1.2)
        self.shot("tooltip-settings")
        p.move(p.width // 2, p.height // 2)
        p.key("ctrl+o", wait=1.5)
        self.shot("gallery-empty")
        p.key("Escape")
        for tab, name in enumerate(["background", "lines", "stickers", "patterns", "colours"], 1):
            p.key(str(tab), wait=1.2)
            self.shot("panel-" + name)
            p.key(str(tab), wait=0.8)
        # The background colour screen: the last cell of the first section, after the header's 3 and the panel's close.
        p.key("1", wait=1.2)
        p.tab(3 + 1 + 14)
        self.shot("background-focus")
        p.key("Return", wait=1.2)
        self.shot("background-colour")
        p.key("Escape", wait=0.8)
        p.key("Escape", wait=0.8)
        p.key("5", wait=1.2)
        p.tab(3 + 1 + 1)
        self.shot("colours-focus")
        p.tab(1)
        p.key("Return", wait=1.2)
        self.shot("brush-colour")
        # Closing the panel drops the focus; backwards from nothing, past the five tabs, is "What's this?".
        p.key("5", wait=1)
        p.key("5", wait=1.2)
        p.tab(6, back=True)
        p.key("Return", wait=1.2)
        self.shot("dialog-random-colour")
        p.key("Escape", wait=1)
        p.key("5", wait=1)
        p.move(*p.footer_tab(0))
        time.sleep(1.2)
        self.shot("tooltip-footer")
        p.stroke()
        self.shot("board-stroke")
        # Backwards from nothing: the footer's tabs from the last, so the fifth is the one at the window's corner.
        p.tab(5, back=True)
        self.shot("footer-focus")
        p.key("F1", wait=1)
        self.shot("help")
        p.key("Escape")
        p.key("Escape", wait=1)
        self.shot("dialog-quit")
        p.key("Left", wait=0.5)
        self.shot("dialog-quit-left")
        p.key("Escape")
        p.key("ctrl+n", wait=1)
        self.shot("dialog-start-new")
        p.key("Escape")
        p.key("ctrl+e", wait=1)
        self.shot("dialog-export")
        p.key("Escape")
        p.key("ctrl+comma", wait=1.2)
        self.shot("settings")
        p.tab(1)
        self.shot("settings-focus-back")
        p.key("Escape")
        for name, tabs in [("music", 2), ("languages", 3), ("credits", 4)]:
            p.key("ctrl+comma", wait=1.2)
            p.tab(tabs)
            p.key("Return", wait=1.2)
            self.shot("settings-" + name)
            if name == "credits":
                p.move(p.width // 2, p.height // 2)
                for _ in range(6):
                    p.xdotool("click", "5")
                    time.sleep(0.1)
                time.sleep(0.8)
                self.shot("settings-credits-scrolled")
            p.key("Escape")
            p.key("Escape")
        # A page that cannot be opened: the privacy policy with no opener on the path.
        p.stop()
        p = self.start("main", keep=True, env={"PATH": "/nonexistent"})
        self.past_splash()
        p.key("ctrl+comma", wait=1.2)
        p.tab(5)
        p.key("Return", wait=1)
        self.shot("notice-could-not-open")
        p.key("Escape")
        # Save, share, saved notice, gallery, delete dialog.
        p.stroke()
        p.key("ctrl+s", wait=4)
        self.shot("share")
        p.stop()
        p = self.start("main", keep=True)
        self.past_splash()
        p.stroke()
        p.key("ctrl+s", wait=4)
        # Back, then "Save to Pictures".
        p.tab(2)
        p.key("Return", wait=1.5)
        self.shot("share-saved-notice")
        p.key("Escape", wait=1.5)
        # A full gallery: the saved works copied under later names.
        p.stop()
        for folder in ("VL_SAVED_WORKS", "VL_SAVED_WORKS_THUMBS"):
            works = sorted((self.out / "home-main" / folder).glob("*.jpg"))
            for i in range(1, 12):
                shutil.copy(works[0], works[0].with_name(f"{int(works[0].stem) + i}.jpg"))
        p = self.start("main", keep=True)
        self.past_splash()
        p.key("ctrl+o", wait=2.5)
        self.shot("gallery-full")
        p.key("Escape")
        p.stroke()
        p.key("ctrl+s", wait=3)
        p.key("ctrl+e", wait=1)
        self.shot("dialog-export-share")
        p.key("Escape")
        p.key("Escape")
        p.key("ctrl+n", wait=1)
        p.key("Return", wait=1)
        p.key("ctrl+z", wait=0.3)
        self.shot("notice-previous-back")
        # Restore after a crash.
        p.stroke()
        time.sleep(1)
        p.stop(kill=True)
        p = self.start("main", keep=True)
        self.past_splash()
        time.sleep(1)
        self.shot("dialog-restore")
        p.stop()


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--display", required=True)
    parser.add_argument("--locale", default="en_US.UTF-8")
    parser.add_argument("--size", default="423x921")
    parser.add_argument("--out", required=True)
    parser.add_argument("--program", default=str(DLL), help="the built Vellumine.Desktop.dll (default: the Debug build)")
    args = parser.parse_args()
    args.width, args.height = map(int, args.size.split("x"))
    # Ended from outside, the tour still stops the program it started.
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(1))
    tour = Tour(args)
    try:
        tour.run()
    finally:
        if tour.p:
            tour.p.stop()


if __name__ == "__main__":
    main()
