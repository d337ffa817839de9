#!/usr/bin/env python3
"""Traces one word on the puzzle's letter wheel in the real window through XTest and checks the board.

usage: puzzle_drag.py DATA_DIR WORD ROW,COL [ROW,COL ...]

The game must be running the puzzle test scene with DATA_DIR as its data folder. Elements are found
by name in the interface dump (DATA_DIR/dump.request -> DATA_DIR/dump.json): the wheel letters are
"WheelLetter_<i>" with the letter in their "Letter" child, the board cells "BoardCell_<row>_<col>".
Every external command gets its arguments as a list; nothing is composed into shell text.
"""
import json
import os
import subprocess
import sys
import time


def dump(data_dir, timeout=10.0):
    path = os.path.join(data_dir, "dump.json")
    before = os.path.getmtime(path) if os.path.exists(path) else 0
    open(os.path.join(data_dir, "dump.request"), "w").close()
    end = time.time() + timeout
    while time.time() < end:
        time.sleep(0.2)
        if os.path.exists(path) and os.path.getmtime(path) != before:
            try:
                with open(path, encoding="utf-8") as f:
                    return json.load(f)["elements"]
            except (ValueError, KeyError):
                continue
    raise RuntimeError("no interface dump within %.0f s" % timeout)


def wheel_letters(elements):
    """(letter, centre x, centre y, alpha) of each wheel letter."""
    out = []
    for e in elements:
        p = e.get("path", "")
        if "/WheelLetter_" in p and p.endswith("/Letter") and e.get("text"):
            out.append((e["text"], e["x"] + e["width"] / 2, e["y"] + e["height"] / 2, e.get("alpha", 0)))
    return out


def cell_letter(elements, row, col):
    suffix = "/BoardCell_%d_%d/Letter" % (row, col)
    for e in elements:
        if e.get("path", "").endswith(suffix):
            return e.get("text"), e.get("alpha", 0)
    return None, 0


def xdo(*args):
    subprocess.run(["xdotool", *[str(a) for a in args]], check=True)


def main(argv):
    if len(argv) < 4:
        print(__doc__)
        return 2
    data_dir, word = argv[1], argv[2].upper()
    cells = [tuple(int(v) for v in c.split(",")) for c in argv[3:]]

    # wait for the opening: every letter drawn at full alpha
    letters = []
    end = time.time() + 60
    while time.time() < end:
        letters = wheel_letters(dump(data_dir))
        if letters and all(a >= 0.99 for _, _, _, a in letters):
            break
        time.sleep(0.5)
    else:
        print("the wheel never settled:", letters)
        return 1

    points, used = [], set()
    for ch in word:
        hit = next((i for i, l in enumerate(letters) if i not in used and l[0].upper() == ch), None)
        if hit is None:
            print("no wheel letter", ch, "in", [l[0] for l in letters])
            return 1
        used.add(hit)
        points.append((letters[hit][1], letters[hit][2]))

    wid = subprocess.run(["xdotool", "search", "--name", "Lexigrid"], capture_output=True, text=True).stdout.split()
    if not wid:
        print("no game window")
        return 1
    wid = wid[0]
    print("tracing", word, "through", [(round(x), round(y)) for x, y in points])
    xdo("mousemove", "--window", wid, round(points[0][0]), round(points[0][1]))
    time.sleep(0.3)
    xdo("mousedown", "1")
    time.sleep(0.15)
    for (x0, y0), (x1, y1) in zip(points, points[1:]):
        for s in range(1, 7):
            t = s / 6
            xdo("mousemove", "--window", wid, round(x0 + (x1 - x0) * t), round(y0 + (y1 - y0) * t))
            time.sleep(0.06)
    time.sleep(0.15)
    xdo("mouseup", "1")

    end = time.time() + 15
    state = []
    while time.time() < end:
        time.sleep(0.5)
        elements = dump(data_dir)
        state = [cell_letter(elements, r, c) for r, c in cells]
        if all(text is not None and alpha >= 0.99 for text, alpha in state):
            shown = "".join(text for text, _ in state)
            print("board shows", shown)
            return 0 if shown.upper() == word else 1
    print("the cells did not show the word:", state)
    return 1


if __name__ == "__main__":
    sys.exit(main(sys.argv))
