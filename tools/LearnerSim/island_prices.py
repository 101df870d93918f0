"""How many math-area puzzles a child plays before each island, from the shipped prices and maps.

A child wins each island (all its coins, crates included), then plays timed puzzles of the math area until
the spyglasses pay for the next island; a puzzle costs its coins and pays one spyglass per solved equation
times its points. The solved equations per puzzle come from results.md (the learner simulation) for the
typical child of each age. Islands the list does not hold yet are priced from --more and pay --coins.
Usage: python3 tools/LearnerSim/island_prices.py [--more 14,15,...] [--coins 12]
"""
import re, sys, os, xml.etree.ElementTree as ET

ROOT = os.path.join(os.path.dirname(__file__), "..", "..")
C = os.path.join(ROOT, "content")
args = dict(zip(sys.argv[1::2], sys.argv[2::2]))
more = [int(v) for v in args.get("--more", "").split(",") if v]
extra_coins = int(args.get("--coins", "12"))

def solved(age):
    for line in open(os.path.join(os.path.dirname(__file__), "results.md"), encoding="utf-8"):
        cells = [c.strip() for c in line.split("|")]
        if len(cells) > 6 and cells[1] == "%d typical" % age and cells[2] == "addition":
            return float(cells[6])
    raise SystemExit("results.md has no typical child of %d" % age)

area = {m.get("operation") + m.get("comparison"): m for m in ET.parse(os.path.join(C, "Math", "MathArea.xml")).getroot()}
cost, points = int(area["additionEQ"].get("costToPlay")), int(area["additionEQ"].get("_pointsPerSuccess"))
islands = []
for e in ET.parse(os.path.join(C, "Data", "ListOfAllLevelSO.xml")).getroot():
    lvl = ET.parse(os.path.join(C, "Data", "Levels", e.get("name") + ".xml")).getroot()
    m = ET.parse(os.path.join(C, "Mapas", lvl.get("levelToLoad") + ".xml")).getroot()
    coins = sum(1 for o in m.iter("object") if o.get("type") in ("COIN", "AQUATIC_COIN"))
    coins += sum(int(x.get("numberOfCoins", "0")) for x in m.iter() if x.tag in ("box", "barrel", "initialHelpBreak")
                 or (x.tag == "vase" and x.get("dropCollectible") != "true"))
    islands.append((e.get("name"), lvl.get("sea"), int(lvl.get("price")), coins))
for i, p in enumerate(more):
    islands.append(("(next %d)" % (i + 1), "", p, extra_coins))

print("| island | sea | price | coins on it | puzzles, child of 7 | puzzles, child of 10 |")
print("|---|---|---|---|---|---|")
rows = {}
for age in (7, 10):
    s = solved(age) * points
    spy, coins, out = s, 0, []          # the first start's free puzzle pays a puzzle's spyglasses
    for name, sea, price, got in islands:
        n = 0
        while spy < price and coins >= cost:
            coins -= cost; spy += s; n += 1
        out.append(n if spy >= price else "stuck")
        spy -= price; coins += got
    rows[age] = out
for k, (name, sea, price, got) in enumerate(islands):
    print("| %s | %s | %d | %d | %s | %s |" % (name, sea, price, got, rows[7][k], rows[10][k]))
