#!/usr/bin/env python3
"""Tunes the amounts the levels' tasks ask for, so that the levels' times follow a smooth curve.

Each round plays every seed with the balance simulator, takes the median time of each level over
the seeds, and scales the amounts of that level's resource and money tasks towards its target on
a curve that rises steeply at the start and gently at the end: the first level as long as it
takes (its tasks stay as the guided tour knows them), each later one longer than the one before
by a share that shrinks from level to level, the whole game about seven hours. A level whose median is twice its target has its amounts nearly halved; the
round whose seeds break the fewest time rules is kept. A level that asks for a research project
has that project's goods scaled with the level's amounts, as the project's price is part of the
level's time. Buildings and rewards stay as they are: only levels.json and the research amounts in
research.json change.

    python3 tools/tune-levels.py --content content --rounds 10 --seeds 1-16
"""
import argparse
import json
import math
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

HERE = os.path.dirname(os.path.abspath(__file__))
PROJECT = os.path.join(HERE, "Thornmere.Balance")
TARGET_HOURS = 7.0
# How much of its rise over the level before each level keeps from the one before it.
DECAY = 0.85
LEVELS = 16


def play(content, seeds, out, parallel):
    """Runs the simulator on every seed (a few at a time) and returns the level times in minutes per seed."""
    first, last = seeds
    chunks = [(s, min(last, s + parallel_step(first, last, parallel) - 1)) for s in range(first, last + 1, parallel_step(first, last, parallel))]

    def run(chunk):
        return subprocess.run(
            ["dotnet", "run", "-c", "Release", "--no-build", "--project", PROJECT, "--",
             "--content", content, "--seeds", f"{chunk[0]}-{chunk[1]}", "--out", out],
            capture_output=True, text=True, check=False).stdout

    with ThreadPoolExecutor(len(chunks)) as pool:
        list(pool.map(run, chunks))
    times = {}
    for seed in range(first, last + 1):
        claims = []
        with open(os.path.join(out, f"run-seed{seed}.csv"), encoding="utf-8") as f:
            next(f)
            for line in f:
                parts = line.rstrip("\n").split(",")
                if parts[2] == "level":
                    claims.append(float(parts[0]))
        times[seed] = [(b - a) / 60 for a, b in zip([0.0] + claims, claims)]
    return times


def parallel_step(first, last, parallel):
    return max(1, math.ceil((last - first + 1) / parallel))


def broken(times):
    """The time rules each seed breaks: a level outside half to twice the one before, the first outside 1 to 4 minutes, the game outside 6 to 8 hours."""
    count = 0
    for t in times.values():
        if len(t) < LEVELS:
            count += 10
            continue
        count += not (1 <= t[0] <= 4)
        count += sum(1 for a, b in zip(t, t[1:]) if b < a / 2 or b > a * 2)
        count += not (6 <= sum(t) / 60 <= 8)
    return count


def round_amount(value):
    """Two significant figures, so the task reads as a round number."""
    if value < 10:
        return max(1, round(value))
    digits = int(math.floor(math.log10(value))) - 1
    return int(round(value / 10 ** digits) * 10 ** digits)


def targets(medians):
    """The time each level should take: the first as long as it takes, then each longer than the one
    before by a share that shrinks from level to level (the rise is steep at the start and gentle
    at the end, so a level whose time varies with chance stays within twice its neighbour's), the
    whole game TARGET_HOURS."""
    first = max(medians[0], 0.5)

    def curve(rise):
        times = [first]
        for i in range(1, LEVELS):
            times.append(times[-1] * (1 + rise * DECAY ** (i - 1)))
        return times

    lo, hi = 0.0, 4.0
    for _ in range(60):
        mid = (lo + hi) / 2
        lo, hi = (mid, hi) if sum(curve(mid)) < TARGET_HOURS * 60 else (lo, mid)
    return curve((lo + hi) / 2)


def rescale(levels, research, medians):
    # The first level stays as the guided tour and its tests know it.
    goal = targets(medians)
    for i, level in enumerate(levels[:LEVELS]):
        if i == 0:
            continue
        target = goal[i]
        factor = min(1.4, max(0.7, (target / max(medians[i], 0.05)) ** 0.5))
        for task in level.get("tasks", []):
            if task["type"] == "research":
                research[task["ResearchConfig"]] = [round_amount(a * factor) for a in research[task["ResearchConfig"]]]
                continue
            if task["type"] not in ("resource", "money"):
                continue
            old = task["max"]
            new = round_amount(old * factor)
            task["max"] = new
            # The quest's text names the amount: write the new one in its place.
            task["quest"] = re.sub(r"\d[\d,]*", f"{new:,}", task["quest"], count=1)


def write(levels, path):
    with open(path, "w", encoding="utf-8") as f:
        f.write("[\n" + ",\n".join("  " + json.dumps(level, ensure_ascii=False) for level in levels) + "\n]\n")


def research_amounts(path):
    """Each research project's amounts of its goods, by its asset name."""
    with open(path, encoding="utf-8") as f:
        return {r["asset"]: [r["res0_amount"], r["res1_amount"]] for r in json.load(f)}


def write_research(research, path):
    """Writes the projects' amounts into research.json in place, keeping the rest of the file as it is."""
    with open(path, encoding="utf-8") as f:
        text = f.read()
    for name, (res0, res1) in research.items():
        start = text.index(f'"asset": {json.dumps(name, ensure_ascii=False)}')
        end = text.find('"asset":', start + 1)
        end = len(text) if end < 0 else end
        entry = re.sub(r'"res0_amount": \d+', f'"res0_amount": {res0}', text[start:end])
        entry = re.sub(r'"res1_amount": \d+', f'"res1_amount": {res1}', entry)
        text = text[:start] + entry + text[end:]
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--content", default=os.path.join(HERE, "..", "content"), help="the content folder whose levels.json and research.json are tuned in place")
    parser.add_argument("--rounds", type=int, default=6)
    parser.add_argument("--seeds", default="1-16")
    parser.add_argument("--parallel", type=int, default=4, help="simulator runs at once")
    args = parser.parse_args()
    seeds = tuple(int(s) for s in args.seeds.split("-"))
    subprocess.run(["dotnet", "build", "-c", "Release", PROJECT], capture_output=True, check=True)

    path = os.path.join(args.content, "levels.json")
    research_path = os.path.join(args.content, "research.json")
    with open(path, encoding="utf-8") as f:
        levels = json.load(f)
    research = research_amounts(research_path)
    work = tempfile.mkdtemp(prefix="thornmere-tune-")
    try:
        shutil.copytree(args.content, os.path.join(work, "content"))
        trial = os.path.join(work, "content")
        best = None
        for r in range(args.rounds + 1):
            write(levels, os.path.join(trial, "levels.json"))
            write_research(research, os.path.join(trial, "research.json"))
            times = play(trial, seeds, os.path.join(work, "out"), args.parallel)
            score = broken(times)
            medians = [statistics.median(t[i] for t in times.values() if len(t) > i) for i in range(LEVELS)]
            hours = sorted(sum(t) / 60 for t in times.values())
            print(f"round {r}: {score} time rules broken; whole game {hours[0]:.2f} to {hours[-1]:.2f} h; median minutes "
                  + " ".join(f"{m:.1f}" for m in medians), flush=True)
            if best is None or score < best[0]:
                best = (score, json.loads(json.dumps(levels)), json.loads(json.dumps(research)))
            if score == 0 or r == args.rounds:
                break
            rescale(levels, research, medians)
        write(best[1], path)
        write_research(best[2], research_path)
        print(f"kept the levels with {best[0]} time rules broken in {path}")
    finally:
        shutil.rmtree(work, ignore_errors=True)
    return 0


if __name__ == "__main__":
    sys.exit(main())
