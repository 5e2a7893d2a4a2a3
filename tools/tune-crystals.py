#!/usr/bin/env python3
"""Sets the crystal prices so that a crystal brings about as many coins through every sink.

The balance simulator writes, for every seed, the coins a crystal brings through each sink at
each level's claim and the price the sink asked then (run-seedN-crystals.csv). Two kinds of
price are searched:

- prices the scripted player never pays (the boost shop's five boosts and the wooden chest's
  crystal opening; it uses only the boosts it is given and opens the wooden chest when it is
  free): a sink's coins for one purchase stay what they were, so each candidate is worked out
  from the files of one run;
- prices that change the play (the first crafting speed upgrade and the step between two, the
  same for both kinds; the diamond chest's price; the money boost's multiple of the standing
  buildings' prices, which the player's own bags of money pay out): each candidate is played on
  every seed.

The shop's prices are searched on a run of the content's play prices. With --play, each round
also tries each value of one play price with the others held, finds the best shop prices for it,
and keeps the candidate whose seeds have the fewest levels at which the best sink brings
more than three times as many coins a crystal as the worst (then the smallest excess), among the
candidates that break no rule but the time rules and that one and whose median game takes 6 to 8
hours (the level times are tuned after the prices, with tune-levels.py). The kept prices are written to content/.

    python3 tools/tune-crystals.py --content content --seeds 1-16
    python3 tools/tune-crystals.py --content content --seeds 1-16 --play --rounds 2 --dry-run
"""
import argparse
import collections
import csv
import json
import math
import os
import re
import shutil
import subprocess
import tempfile
from concurrent.futures import ThreadPoolExecutor

HERE = os.path.dirname(os.path.abspath(__file__))
PROJECT = os.path.join(HERE, "Thornmere.Balance")
SPREAD = 3.0
HOURS = (6.0, 8.0)

# The shop's prices, by the sink names of the simulator's table and the boosts' assets.
BOOSTS = {"money boost": "cash", "mining boost": "mining_speed", "time bend 5": "time5", "time bend 20": "time20", "time bend 60": "time60"}
SHOP_VALUES = {
    # A bag of money stays within a level's crystals.
    "money boost": [20, 30, 40, 60, 80, 100],
    "mining boost": [1, 2, 3, 4, 5, 6],
    "time bend 5": [3, 4, 5, 6, 8, 10],
    "time bend 20": [10, 12, 15, 20, 25, 30, 40],
    "time bend 60": [30, 40, 50, 60, 80, 100, 120],
    "wooden chest": [1, 2, 3, 4, 5, 6, 8],
}
PLAY_VALUES = {
    "speedCost": [5, 10, 15, 20],
    "speedCostStep": [5, 10, 15, 20],
    "diamond": [30, 35, 40, 50],
    "multiplier": [20, 30],
}


def read_json(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def current(content):
    """The prices content/ holds now."""
    boosts = {b["asset"]: b for b in read_json(os.path.join(content, "boosts.json"))}
    rewards = {r["asset"]: r for r in read_json(os.path.join(content, "rewards.json"))}
    kinds = read_json(os.path.join(content, "factory_kinds.json"))
    shop = {sink: boosts[asset]["crystalCost"] for sink, asset in BOOSTS.items()}
    shop["wooden chest"] = rewards["WoodenChest"]["crystalCost"]
    play = {
        "speedCost": kinds[0].get("speedCost", 20),
        "speedCostStep": kinds[0].get("speedCostStep", 20),
        "diamond": rewards["DiamondChest"]["crystalCost"],
        "multiplier": boosts["cash"].get("multiplier", 30),
    }
    return shop, play


def replace_number(text, asset, field, value):
    """Sets one number field of the entry with the given asset, keeping the file's layout."""
    start = text.index(f'"asset": "{asset}"')
    end = text.find('"asset":', start + 1)
    end = len(text) if end < 0 else end
    part = text[start:end]
    pattern = re.compile(rf'"{field}":\s*-?\d+')
    if pattern.search(part):
        part = pattern.sub(f'"{field}": {value}', part, count=1)
    else:
        # A field the entry does not have yet goes after its asset name.
        part = part.replace(f'"asset": "{asset}"', f'"asset": "{asset}", "{field}": {value}', 1)
    return text[:start] + part + text[end:]


def write(content, shop, play):
    """Writes the prices into the content folder's files."""
    def edit(name, changes):
        path = os.path.join(content, name)
        with open(path, encoding="utf-8") as f:
            text = f.read()
        for asset, field, value in changes:
            text = replace_number(text, asset, field, value)
        with open(path, "w", encoding="utf-8") as f:
            f.write(text)

    edit("boosts.json", [(asset, "crystalCost", shop[sink]) for sink, asset in BOOSTS.items()]
         + [("cash", "multiplier", play["multiplier"])])
    edit("rewards.json", [("WoodenChest", "crystalCost", shop["wooden chest"]), ("DiamondChest", "crystalCost", play["diamond"])])
    edit("factory_kinds.json", [(kind, field, play[field]) for kind in ("refinery", "workstation") for field in ("speedCost", "speedCostStep")])


def play_seeds(content, seeds, out, parallel):
    """Plays every seed (a few at a time); returns per seed the crystal figures by level and the rules broken."""
    first, last = seeds
    step = max(1, math.ceil((last - first + 1) / parallel))
    chunks = [(s, min(last, s + step - 1)) for s in range(first, last + 1, step)]

    def run(chunk):
        return subprocess.run(
            ["dotnet", "run", "-c", "Release", "--no-build", "--project", PROJECT, "--",
             "--check", "--content", content, "--seeds", f"{chunk[0]}-{chunk[1]}", "--out", out],
            capture_output=True, text=True, check=False).stdout

    with ThreadPoolExecutor(len(chunks)) as pool:
        output = "".join(pool.map(run, chunks))
    hours = [float(h) for h in re.findall(r"seed \d+: \d+ levels in ([\d.]+) h of play", output)]
    figures, problems = {}, {}
    for seed in range(first, last + 1):
        levels = collections.defaultdict(dict)
        with open(os.path.join(out, f"run-seed{seed}-crystals.csv"), encoding="utf-8") as f:
            for row in csv.DictReader(f):
                levels[int(row["level"])][row["sink"]] = (float(row["coins_per_crystal"]), int(row["price"]))
        figures[seed] = levels
    for line in output.splitlines():
        m = re.match(r"seed (\d+): .*?rules broken: (.*)$", line)
        if m:
            problems[int(m.group(1))] = m.group(2).split("; ")
    return figures, problems, sorted(hours)


def other_problems(problems):
    """The broken rules that are neither a crystal rule nor a time rule."""
    time_rule = re.compile(r"not within half and twice|not about 2 minutes|not 6 to 8|do not take longer")
    return [p for ps in problems.values() for p in ps if "a crystal brings" not in p and not time_rule.search(p)]


def time_problems(problems):
    time_rule = re.compile(r"not within half and twice|not about 2 minutes|not 6 to 8|do not take longer")
    return sum(1 for ps in problems.values() for p in ps if time_rule.search(p))


def score(figures, shop):
    """Levels over the spread on all seeds, then the summed excess, with the shop's prices applied."""
    broken, excess = 0, 0.0
    for levels in figures.values():
        for sinks in levels.values():
            coins = [c * price / shop[s] if s in shop and shop[s] > 0 else c for s, (c, price) in sinks.items()]
            if len(coins) < 2:
                continue
            ratio = max(coins) / max(1e-9, min(coins))
            if ratio > SPREAD:
                broken += 1
                excess += math.log(ratio / SPREAD)
    return broken, excess


def best_shop(figures, shop):
    """The shop's prices that give the best score on these runs, one price at a time."""
    best = score(figures, shop)
    for _ in range(3):
        for sink, values in SHOP_VALUES.items():
            for value in values:
                trial = dict(shop, **{sink: value})
                s = score(figures, trial)
                if s < best:
                    best, shop = s, trial
    return shop, best


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--content", default=os.path.join(HERE, "..", "content"))
    parser.add_argument("--play", action="store_true", help="search the prices that change the play too")
    parser.add_argument("--rounds", type=int, default=2)
    parser.add_argument("--seeds", default="1-16")
    parser.add_argument("--parallel", type=int, default=4)
    parser.add_argument("--dry-run", action="store_true", help="print the prices found without writing them")
    args = parser.parse_args()
    seeds = tuple(int(x) for x in args.seeds.split("-"))
    subprocess.run(["dotnet", "build", "-c", "Release", PROJECT], check=True, capture_output=True)

    work = tempfile.mkdtemp(prefix="tune-crystals-")
    cache = {}

    def evaluate(shop, play):
        key = tuple(sorted(play.items()))
        if key not in cache:
            trial = os.path.join(work, "content")
            shutil.rmtree(trial, ignore_errors=True)
            shutil.copytree(args.content, trial)
            write(trial, shop, play)
            out = os.path.join(work, "out")
            shutil.rmtree(out, ignore_errors=True)
            cache[key] = play_seeds(trial, seeds, out, args.parallel)
        figures, problems, hours = cache[key]
        found, (broken, excess) = best_shop(figures, shop)
        others = other_problems(problems)
        # The level times are tuned after the prices, but only from a game of about the length aimed at.
        median = hours[len(hours) // 2] if hours else 0
        if not HOURS[0] <= median <= HOURS[1]:
            others.append(f"the median game takes {median:.2f} h, not {HOURS[0]:.0f} to {HOURS[1]:.0f}")
        return (len(others), broken, excess), found, time_problems(problems), others

    shop, play = current(args.content)
    best, shop, times, others = evaluate(shop, play)
    print(f"start: {play} {shop}: {best[1]} levels over {SPREAD:.0f}x, {times} time rules, other rules: {others[:3]}", flush=True)
    for r in range(args.rounds if args.play else 0):
        for field, values in PLAY_VALUES.items():
            for value in values:
                if value == play[field]:
                    continue
                trial = dict(play, **{field: value})
                s, found, t, o = evaluate(shop, trial)
                print(f"round {r + 1}: {trial} {found}: {s[1]} levels over, {t} time rules, {len(o)} other", flush=True)
                if s < best:
                    best, play, shop, times = s, trial, found, t
        print(f"after round {r + 1}: {play} {shop}: {best[1]} levels over {SPREAD:.0f}x, {times} time rules", flush=True)
    if args.dry_run:
        return
    write(args.content, shop, play)
    print("wrote the prices to " + os.path.abspath(args.content))


if __name__ == "__main__":
    main()
