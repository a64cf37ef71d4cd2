#!/usr/bin/env python3
"""Compares two folders of same-named PNG screenshots: per picture, the pixels that differ and by
how much at most (the largest channel difference, 0-255). Usage: compare-shots.py A B [LIMIT]; exits
1 when a picture differs by more than LIMIT (default 2)."""
import subprocess, sys, os

def pixels(path):
    raw = subprocess.run(["convert", path, "-depth", "8", "rgb:-"], capture_output=True, check=True).stdout
    size = subprocess.run(["identify", "-format", "%w %h", path], capture_output=True, check=True, text=True).stdout.split()
    return raw, int(size[0]), int(size[1])

a, b = sys.argv[1], sys.argv[2]
limit = int(sys.argv[3]) if len(sys.argv) > 3 else 2
worst_all = 0
for name in sorted(os.listdir(a)):
    if not name.endswith(".png") or not os.path.exists(os.path.join(b, name)):
        continue
    pa, w, h = pixels(os.path.join(a, name))
    pb, _, _ = pixels(os.path.join(b, name))
    differing = worst = over = 0
    for i in range(0, len(pa), 3):
        d = max(abs(pa[i] - pb[i]), abs(pa[i + 1] - pb[i + 1]), abs(pa[i + 2] - pb[i + 2]))
        if d:
            differing += 1
            worst = max(worst, d)
            if d > limit:
                over += 1
    worst_all = max(worst_all, worst)
    print(f"{name}: {differing} pixels differ, worst {worst}, {over} over {limit}")
sys.exit(1 if worst_all > limit else 0)
