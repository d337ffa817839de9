#!/usr/bin/env python3
"""Plays the world hub in the real window through XTest: opens the minimap with its button, taps a land icon and
checks that the minimap closed (the camera flies to the land and the hub stays).

usage: hub_drive.py DATA_DIR [LAND_ID]

The game must be running "--scene window-gallery --window UIWorldWindow" with DATA_DIR as its data folder. Elements
are found by name in the interface dump (DATA_DIR/dump.request -> DATA_DIR/dump.json). Every external command gets
its arguments as a list; nothing is composed into shell text.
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


def find(elements, suffix):
    for e in elements:
        if e.get("path", "").endswith(suffix):
            return e
    return None


def wait_for(data_dir, suffix, shown=True, timeout=30.0):
    end = time.time() + timeout
    while time.time() < end:
        e = find(dump(data_dir), suffix)
        if shown and e is not None and e.get("alpha", 0) >= 0.99:
            return e
        if not shown and (e is None or e.get("alpha", 0) <= 0.01):
            return True
        time.sleep(0.4)
    return None


def click(wid, e):
    x, y = round(e["x"] + e["width"] / 2), round(e["y"] + e["height"] / 2)
    subprocess.run(["xdotool", "mousemove", "--window", wid, str(x), str(y)], check=True)
    time.sleep(0.2)
    # press and release on different frames, as a finger does
    subprocess.run(["xdotool", "mousedown", "1"], check=True)
    time.sleep(0.12)
    subprocess.run(["xdotool", "mouseup", "1"], check=True)
    print("clicked", e["path"], "at", (x, y))


def main(argv):
    if len(argv) < 2:
        print(__doc__)
        return 2
    data_dir = argv[1]
    land = int(argv[2]) if len(argv) > 2 else 2
    wid = []
    end = time.time() + 30
    while not wid and time.time() < end:
        wid = subprocess.run(["xdotool", "search", "--name", "Lexigrid"], capture_output=True, text=True).stdout.split()
        if not wid:
            time.sleep(0.5)
    if not wid:
        print("no game window")
        return 1
    wid = wid[0]
    button = wait_for(data_dir, "/BtnMap")
    if button is None:
        print("the hub's map button never showed")
        return 1
    click(wid, button)
    icon = wait_for(data_dir, "/UIMiniMapItem%d/BtnIcon" % land)
    if icon is None:
        print("the minimap never showed land", land, [(e["path"], e.get("alpha")) for e in dump(data_dir) if "MiniMap" in e.get("path", "")][:8])
        return 1
    time.sleep(0.6)  # the panel slides in
    icon = find(dump(data_dir), "/UIMiniMapItem%d/BtnIcon" % land)
    click(wid, icon)
    if wait_for(data_dir, "/UIMiniMapItem%d/BtnIcon" % land, shown=False, timeout=10.0) is None:
        print("the minimap did not close")
        return 1
    if wait_for(data_dir, "/BtnMap", timeout=10.0) is None:
        print("the hub did not come back")
        return 1
    print("minimap opened, land", land, "tapped, minimap closed, hub shown")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
