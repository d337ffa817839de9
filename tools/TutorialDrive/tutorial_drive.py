#!/usr/bin/env python3
"""Plays the first level's tutorial in the real window through XTest, as a new player would.

usage: tutorial_drive.py DATA_DIR [skip | shuffle]

The game must be running on a fresh save with DATA_DIR as its data folder: the game itself (it goes
into the first level) or the puzzle test scene on level 100. Elements are found by name in the interface dump (DATA_DIR/dump.request ->
DATA_DIR/dump.json): the overlays "TutorialLetterLine" and "TutorialLetterLine2", their text
".../TextBubble/Desc", the skip button "SkipButton", the wheel letters "WheelLetter_<i>/Letter".
Without "skip" it traces the word each step teaches and checks that both steps close. With "skip"
it presses Skip, answers the prompt with Escape (the step must come back), presses Skip again and
answers Yes: the overlay goes and the play scene reloads onto the world map (in the puzzle test
scene the level opens again instead, and its first step, which runs even after a skip, shows again). With "shuffle" (level 400) it presses the lifted shuffle
button of the "TutorialShuffle" step: the step must close and the wheel letters move. Every external command gets its arguments as a
list; nothing is composed into shell text.
"""
import json
import os
import re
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


def find(elements, needle, suffix=""):
    for e in elements:
        p = e.get("path", "")
        if needle in p and p.endswith(suffix):
            return e
    return None


def centre(e):
    return e["x"] + e["width"] / 2, e["y"] + e["height"] / 2


def wait_for(data_dir, test, what, timeout=30.0):
    end = time.time() + timeout
    while time.time() < end:
        elements = dump(data_dir)
        hit = test(elements)
        if hit:
            return elements, hit
        time.sleep(0.3)
    raise RuntimeError("never saw " + what)


def overlay_text(name):
    """The overlay's text once the overlay is fully shown."""
    def test(elements):
        e = find(elements, "/" + name + "/", "/TextBubble/Desc")
        return e if e and e.get("text") and e.get("alpha", 0) >= 0.99 else None
    return test


def xdo(*args):
    subprocess.run(["xdotool", *[str(a) for a in args]], check=True)


def window_id():
    ids = subprocess.run(["xdotool", "search", "--name", "Lexigrid"], capture_output=True, text=True).stdout.split()
    if not ids:
        raise RuntimeError("no game window")
    return ids[0]


def click(wid, x, y):
    xdo("mousemove", "--window", wid, round(x), round(y))
    time.sleep(0.2)
    xdo("mousedown", "1")
    time.sleep(0.12)
    xdo("mouseup", "1")


def trace(wid, elements, word):
    letters = []
    for e in elements:
        p = e.get("path", "")
        if "/WheelLetter_" in p and p.endswith("/Letter") and e.get("text"):
            letters.append((e["text"],) + centre(e))
    points, used = [], set()
    for ch in word:
        hit = next((i for i, l in enumerate(letters) if i not in used and l[0].upper() == ch), None)
        if hit is None:
            raise RuntimeError("no wheel letter " + ch)
        used.add(hit)
        points.append(letters[hit][1:])
    print("tracing", word)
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


def taught_word(text):
    words = re.findall(r"[A-Z]{2,}", text)
    if not words:
        raise RuntimeError("no word in the step's text: " + text)
    return words[-1]


def gone(name):
    return lambda elements: not any("/" + name + "/" in e.get("path", "") for e in elements) or None


def main(argv):
    if len(argv) < 2:
        print(__doc__)
        return 2
    data_dir = argv[1]
    mode = argv[2] if len(argv) > 2 else ""
    skip = mode == "skip"
    if mode == "shuffle":
        elements, desc = wait_for(data_dir, overlay_text("TutorialShuffle"), "the shuffle step shown", 60)
        print("shuffle step:", desc["text"])
        time.sleep(0.6)
        elements = dump(data_dir)
        before = sorted((e["path"], round(e["x"]), round(e["y"])) for e in elements if "/WheelLetter_" in e.get("path", "") and e["path"].endswith("/Letter"))
        button = find(elements, "/ShuffleContainer/", "/ShuffleButton")
        click(window_id(), *centre(button))
        wait_for(data_dir, gone("TutorialShuffle"), "the shuffle step closed")
        time.sleep(1.5)
        elements = dump(data_dir)
        after = sorted((e["path"], round(e["x"]), round(e["y"])) for e in elements if "/WheelLetter_" in e.get("path", "") and e["path"].endswith("/Letter"))
        if before == after:
            print("the letters did not move")
            return 1
        print("shuffled and closed")
        return 0
    elements, desc = wait_for(data_dir, overlay_text("TutorialLetterLine"), "step 1 shown", 60)
    wid = window_id()
    print("step 1:", desc["text"])
    if skip:
        button = find(elements, "/TutorialLetterLine/", "/SkipButton")
        click(wid, *centre(button))
        elements, yes = wait_for(data_dir, lambda es: find(es, "UIMessageWindow", "/BtnYes"), "the skip prompt")
        time.sleep(0.8)
        print("prompt up; Escape")
        xdo("windowfocus", "--sync", wid)
        xdo("keydown", "Escape")
        time.sleep(0.12)
        xdo("keyup", "Escape")
        elements, desc = wait_for(data_dir, overlay_text("TutorialLetterLine"), "step 1 back after No")
        print("step 1 back")
        button = find(elements, "/TutorialLetterLine/", "/SkipButton")
        click(wid, *centre(button))
        elements, yes = wait_for(data_dir, lambda es: find(es, "UIMessageWindow", "/BtnYes"), "the skip prompt again")
        time.sleep(0.6)
        elements = dump(data_dir)
        yes = find(elements, "UIMessageWindow", "/BtnYes")
        click(wid, *centre(yes))
        wait_for(data_dir, gone("TutorialLetterLine"), "step 1 gone after Yes")
        print("skipped: the overlay went")
        # The game reloads the play scene and, every step done, shows the world map; the puzzle test
        # scene opens the level again instead, whose first step is forced and so shows once more.
        step1 = overlay_text("TutorialLetterLine")
        def after(elements):
            if step1(elements):
                return "the level reopened with its forced first step"
            if find(elements, "WindowCanvas/UIWorldWindow", ""):
                return "the play scene reloaded onto the world map"
            return None
        _, what = wait_for(data_dir, after, "the reload after the skip", 60)
        print(what)
        return 0
    trace(wid, elements, taught_word(desc["text"]))
    elements, desc = wait_for(data_dir, overlay_text("TutorialLetterLine2"), "step 2 shown")
    print("step 2:", desc["text"])
    trace(wid, elements, taught_word(desc["text"]))
    wait_for(data_dir, gone("TutorialLetterLine2"), "step 2 gone")
    print("both steps done")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
