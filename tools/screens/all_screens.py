#!/usr/bin/env python3
"""Takes the tour of every screen in several languages and window sizes at once, then checks the layout.

    python3 tools/screens/all_screens.py --out /tmp/shots

Starts --jobs Xvfb displays, runs tour.py for each language and size on the next free one (the pictures and
layout dumps of each in OUT/<language>/<size>/, its output in OUT/<language>/<size>.log), then runs check.py
over all of them; the exit status is check.py's. Build first: `dotnet build src/Vellumine.Desktop`.
"""

import argparse
import os
import queue
import subprocess
import sys
import threading
import time
from pathlib import Path

HERE = Path(__file__).resolve().parent
sys.path.insert(0, str(HERE))
import check  # noqa: E402

LOCALES = {"en": "en_US.UTF-8", "ar": "ar_EG.UTF-8", "ja": "ja_JP.UTF-8", "ru": "ru_RU.UTF-8", "de": "de_DE.UTF-8"}
SIZES = ["579x1260", "1300x760", "1920x1080", "270x475"]
DISPLAY_SIZE = "2000x1400x24"


def start_display():
    """An Xvfb on the first free display number; answers the process and its name (':N')."""
    read, write = os.pipe()
    process = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", DISPLAY_SIZE, "-nolisten", "tcp"],
                               pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(write)
    with os.fdopen(read) as answer:
        number = answer.readline().strip()
    if not number:
        process.kill()
        raise SystemExit("Xvfb did not start")
    return process, ":" + number


def tour(display, language, size, out, program, running):
    folder = out / language / size
    folder.mkdir(parents=True, exist_ok=True)
    command = [sys.executable, str(HERE / "tour.py"), "--display", display, "--locale", LOCALES[language], "--size", size,
               "--out", str(folder)]
    if program:
        command += ["--program", str(Path(program).resolve())]
    started = time.time()
    with open(out / language / f"{size}.log", "w") as log:
        process = subprocess.Popen(command, stdout=log, stderr=subprocess.STDOUT)
        running.add(process)
        status = process.wait()
        running.discard(process)
    print(f"{language} {size}: {'done' if status == 0 else f'failed ({status})'} in {time.time() - started:.0f} s", flush=True)
    return status


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--out", required=True)
    parser.add_argument("--jobs", type=int, default=6)
    parser.add_argument("--languages", default=",".join(LOCALES))
    parser.add_argument("--sizes", default=",".join(SIZES))
    parser.add_argument("--program", help="the built Vellumine.Desktop.dll (default: the Debug build)")
    args = parser.parse_args()
    out = Path(args.out)
    work = queue.Queue()
    for language in args.languages.split(","):
        if language not in LOCALES:
            raise SystemExit(f"unknown language {language}: one of {', '.join(LOCALES)}")
        for size in args.sizes.split(","):
            work.put((language, size))
    displays = [start_display() for _ in range(min(args.jobs, work.qsize()))]
    failures = []
    running = set()
    started = time.time()

    def worker(display):
        while True:
            try:
                language, size = work.get_nowait()
            except queue.Empty:
                return
            if tour(display, language, size, out, args.program, running) != 0:
                failures.append(f"{language} {size}")

    try:
        threads = [threading.Thread(target=worker, args=(name,), daemon=True) for _, name in displays]
        for t in threads:
            t.start()
        for t in threads:
            t.join()
    finally:
        # Interrupted: no more tours, and those under way stop their programs.
        while not work.empty():
            work.get_nowait()
        for process in list(running):
            process.terminate()
            process.wait()
        for process, _ in displays:
            process.terminate()
            process.wait()
    print(f"all tours in {time.time() - started:.0f} s" + (f"; failed: {', '.join(failures)}" if failures else ""), flush=True)
    status = check.main([out])
    return 1 if failures else status


if __name__ == "__main__":
    sys.exit(main())
