#!/usr/bin/env python3
"""Plays the headless career for several seeds and prints the difficulty curve it climbs:

    python3 tools/content/career_curve.py                 # seeds 1-10, the Release build
    python3 tools/content/career_curve.py --seeds 1-20 --jobs 8 --program PATH

Build Release first (dotnet build -c Release). The figures it checks are the ones the levels are tuned to:
every level cleared in 80-160 races, no level above 6 tries on average, the first ten levels won at the
first try 9 times in 10, no mode much easier than the others, and endless runs that reach their goals.
"""
import argparse
import json
import os
import subprocess
import sys
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
PROGRAM = os.path.join(ROOT, "src", "Zentorix.Desktop", "bin", "Release", "net10.0", "Zentorix.Desktop")
LEVELS = 40


def seeds(text):
    out = []
    for part in text.split(","):
        lo, _, hi = part.partition("-")
        out.extend(range(int(lo), int(hi or lo) + 1))
    return out


def career(program, seed):
    run = subprocess.run([program, "--headless", "--career", "--seed", str(seed)],
                         stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, check=False)
    lines = [json.loads(line) for line in run.stdout.splitlines() if line.startswith("{")]
    return seed, lines


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--seeds", default="1-10")
    parser.add_argument("--jobs", type=int, default=5)
    parser.add_argument("--program", default=PROGRAM)
    args = parser.parse_args()
    with ThreadPoolExecutor(args.jobs) as pool:
        results = sorted(pool.map(lambda s: career(args.program, s), seeds(args.seeds)))

    tries = [[] for _ in range(LEVELS)]
    mode_of = {}
    first_ten_first = 0
    races = []
    endless = []
    short = []
    for seed, lines in results:
        summary = next((l for l in lines if l.get("summary")), None)
        if summary is None or summary["levelsCleared"] < LEVELS:
            short.append(seed)
        if summary is None:
            continue
        races.append((seed, summary["races"]))
        for i, n in enumerate(summary["racesPerLevel"]):
            tries[i].append(n)
        first_ten_first += sum(1 for n in summary["racesPerLevel"][:10] if n == 1)
        for l in lines:
            if l.get("mode") == "WuJing":
                endless.append((l["distance"], l["goalsReached"], l["goals"]))
            elif "level" in l and not l.get("summary"):
                mode_of[l["level"]] = l["mode"]

    mean = [sum(t) / len(t) if t else 0.0 for t in tries]
    for row in range(0, LEVELS, 10):
        print("L%d-%d: %s" % (row + 1, row + 10, " ".join("%4.1f" % m for m in mean[row:row + 10])))
    by_mode = {}
    for level, mode in mode_of.items():
        by_mode.setdefault(mode, []).extend(tries[level - 1])
    print("per mode: " + ", ".join("%s %.2f" % (m, sum(v) / len(v)) for m, v in sorted(by_mode.items())))
    # A mode is as hard as its neighbours when its levels take about as many tries as the levels on either side.
    near = {}
    for level, mode in mode_of.items():
        sides = [mean[n - 1] for n in (level - 1, level + 1) if 1 <= n <= LEVELS]
        near.setdefault(mode, []).append((mean[level - 1], sum(sides) / len(sides)))
    print("per mode against the levels beside them: " + ", ".join(
        "%s %.2f / %.2f" % (m, sum(a for a, _ in v) / len(v), sum(b for _, b in v) / len(v))
        for m, v in sorted(near.items())))
    print("races per seed: " + " ".join("%d:%d" % sr for sr in races))
    counts = [n for _, n in races]
    if counts:
        print("races mean %.1f, min %d, max %d" % (sum(counts) / len(counts), min(counts), max(counts)))
    worst = max(range(LEVELS), key=lambda i: mean[i])
    print("worst level %d at %.1f tries (%s)" % (worst + 1, mean[worst], " ".join(str(n) for n in tries[worst])))
    print("most tries of one seed, per level: %s" % " ".join(str(max(t)) if t else "-" for t in tries))
    print("first ten won at the first try: %d of %d" % (first_ten_first, 10 * len(races)))
    if endless:
        print("endless runs %d: distance %d-%d, goals reached %d-%d of %d"
              % (len(endless), min(e[0] for e in endless), max(e[0] for e in endless),
                 min(e[1] for e in endless), max(e[1] for e in endless), endless[0][2]))
    if short:
        print("careers stopped short: %s" % short)
    return 1 if short else 0


if __name__ == "__main__":
    sys.exit(main())
