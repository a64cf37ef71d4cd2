"""Summarises frame-bench.sh's result lines ("name@cores stats: ..."): for each core set, medians over
the rounds with their spread and each game figure as a ratio to the reference run of the same round;
then the goals, each with its figures and whether it is met."""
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
SHADED = r"shaded ([\d.]+) window areas"
GAMES = ("scale-1", "scale-0.6", "scale-0.5", "capped")


def number(line, pattern):
    m = re.search(pattern, line)
    return float(m.group(1)) if m else float("nan")


def spread(values, fmt="{:.1f}"):
    values = sorted(v for v in values if v == v)
    if not values:
        return "-"
    return f"{fmt.format(statistics.median(values))} ({fmt.format(values[0])}-{fmt.format(values[-1])})"


def median(values):
    values = [v for v in values if v == v]
    return statistics.median(values) if values else float("nan")


def column(rows, pattern, fmt="{:.1f}"):
    return spread([number(r, pattern) for r in rows], fmt)


def flight(rows):
    return [r.split("in flight:", 1)[1] for r in rows]


runs = {}
coresets = []
for line in open(sys.argv[1]):
    key, rest = line.split(" ", 1)
    name, cores = key.split("@", 1) if "@" in key else (key, "0,1")
    if cores not in coresets:
        coresets.append(cores)
    runs.setdefault((name, cores), []).append(rest)

ratios = {}
for cores in coresets:
    print(f"on cores {cores}:")
    refs = runs.get(("reference", cores), [])
    reference = [number(r, FPS) for r in refs]
    print(f"  reference, full scale: fps {spread(reference)}, p99 {column(refs, P99, '{:.2f}')} ms, "
          f"shaded {column(refs, SHADED, '{:.2f}')} window areas/frame")
    for name in GAMES:
        rows = runs.get((name, cores), [])
        if not rows:
            continue
        f = flight(rows)
        ratio = [number(x, FPS) / b for x, b in zip(f, reference) if b > 0]
        ratios[(name, cores)] = ratio
        line = (f"  {name}, in flight: fps {column(f, FPS)}, ratio to reference {spread(ratio, '{:.2f}')}, "
                f"p99 {column(f, P99, '{:.2f}')} ms")
        if name == "capped":
            line += (f", over 18 ms {column(f, OVER18, '{:.2f}')} %"
                     f", over 20 ms {column(f, OVER20, '{:.2f}')} %"
                     f", mean world scale {column(f, SCALE, '{:.3f}')}")
        print(line)
    every = [r for name in GAMES for r in runs.get((name, cores), [])]
    if every:
        print(f"  start screen {column(every, START_SCREEN, '{:.0f}')} ms after start, "
              f"first frame {column(every, FIRST_FRAME, '{:.0f}')} ms, "
              f"peak RSS {column(every, PEAK_RSS)} MB, "
              f"logic {column(every, LOGIC, '{:.3f}')} ms/frame")
        quiet = [100 * number(r, r"with (\d+) of") / max(1, number(r, r"of (\d+) frames at 0 B")) for r in every]
        print(f"  allocation in flight after warm-up: whole process {column(every, PROCESS_BYTES)} B/frame, "
              f"engine step {column(every, STEP_BYTES)} B/frame, quiet steps (0 B) {spread(quiet)} % of frames")

# The goals, on two cores unless named; a ratio goal is judged on its median.
two = coresets[0]
four = coresets[1] if len(coresets) > 1 else None
print("goals:")


def goal(text, figures, met):
    print(f"  {text}: {figures}: {'met' if met else 'not met'}")


for name, cores, target in (("scale-1", two, 1.35), ("scale-0.5", two, 2.1), ("scale-1", four, 1.2), ("scale-0.5", four, 1.6)):
    if cores is None or (name, cores) not in ratios:
        continue
    r = ratios[(name, cores)]
    goal(f"{name} on {cores}, ratio >= {target}", spread(r, "{:.2f}"), median(r) >= target)
for cores in (two, four):
    capped = flight(runs.get(("capped", cores), []))
    if not capped:
        continue
    over = [number(r, OVER20) for r in capped]
    scale = [number(r, SCALE) for r in capped]
    goal(f"capped on {cores}, over 20 ms <= 0.2 %", spread(over, "{:.2f}") + " %", median(over) <= 0.2)
    goal(f"capped on {cores}, mean world scale >= 0.9", spread(scale, "{:.3f}"), median(scale) >= 0.9)
every = [r for (name, _), rows in runs.items() if name in GAMES for r in rows]
if every:
    rss = [number(r, PEAK_RSS) for r in every]
    start = [number(r, START_SCREEN) for r in every]
    goal("peak RSS <= 170 MB in every run", spread(rss) + " MB", max(rss) <= 170)
    goal("start screen <= 450 ms", spread(start, "{:.0f}") + " ms", median(start) <= 450)
