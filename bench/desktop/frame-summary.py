"""Summarises frame-bench.sh's result lines: medians over the rounds with their spread, and each game
figure as a ratio to the reference run of the same round."""
import re
import statistics
import sys

FPS = r"fps ([\d.]+)"
P99 = r"p99 ([\d.]+) ms"
OVER18 = r"over 18 ms ([\d.]+) %"
OVER20 = r"over 20 ms ([\d.]+) %"
SCALE = r"mean world scale ([\d.]+)"
START_SCREEN = r"start screen (\d+) ms"
FIRST_FRAME = r"first frame (\d+) ms"
PEAK_RSS = r"peak RSS ([\d.]+) MB"
LOGIC = r"logic ([\d.]+) ms/frame"
PROCESS_BYTES = r"after warm-up ([\d.]+) bytes"
STEP_BYTES = r"engine step ([\d.]+) bytes"


def number(line, pattern):
    m = re.search(pattern, line)
    return float(m.group(1)) if m else float("nan")


def spread(values, fmt="{:.1f}"):
    values = sorted(values)
    if not values:
        return "-"
    return f"{fmt.format(statistics.median(values))} ({fmt.format(values[0])}-{fmt.format(values[-1])})"


def column(rows, pattern, fmt="{:.1f}"):
    return spread([number(r, pattern) for r in rows], fmt)


runs = {}
for line in open(sys.argv[1]):
    name, rest = line.split(" ", 1)
    runs.setdefault(name, []).append(rest)

refs = runs.get("reference", [])
reference = [number(r, FPS) for r in refs]
print(f"reference, full scale: fps {spread(reference)}, p99 {column(refs, P99, '{:.2f}')} ms")
games = ("scale-1", "scale-0.6", "scale-0.5", "capped")
for name in games:
    rows = runs.get(name, [])
    if not rows:
        continue
    flight = [r.split("in flight:", 1)[1] for r in rows]
    ratios = [number(f, FPS) / b for f, b in zip(flight, reference) if b > 0]
    line = (f"{name}, in flight: fps {column(flight, FPS)}, ratio to reference {spread(ratios, '{:.2f}')}, "
            f"p99 {column(flight, P99, '{:.2f}')} ms")
    if name == "capped":
        line += (f", over 18 ms {column(flight, OVER18, '{:.2f}')} %"
                 f", over 20 ms {column(flight, OVER20, '{:.2f}')} %"
                 f", mean world scale {column(flight, SCALE, '{:.3f}')}")
    print(line)
every = [r for name in games for r in runs.get(name, [])]
if every:
    print(f"start screen {column(every, START_SCREEN, '{:.0f}')} ms after start, "
          f"first frame {column(every, FIRST_FRAME, '{:.0f}')} ms, "
          f"peak RSS {column(every, PEAK_RSS)} MB, "
          f"logic {column(every, LOGIC, '{:.3f}')} ms/frame")
    quiet = [100 * number(r, r"with (\d+) of") / max(1, number(r, r"of (\d+) frames at 0 B")) for r in every]
    print(f"allocation in flight after warm-up: whole process {column(every, PROCESS_BYTES)} B/frame, "
          f"engine step {column(every, STEP_BYTES)} B/frame, quiet steps (0 B) {spread(quiet)} % of frames")
