#!/usr/bin/env python3
"""Makes a data folder with three children and a month of history, for looking at the family screens.

usage: python3 tools/family/seed-family.py DIR [LANGUAGE]
then:  bash tools/run-game.sh --data-dir DIR ...
Saved values are sealed the way the game seals them, so the game reads them as its own.
"""
import base64, datetime, hashlib, random, sys, os

SUFFIX = "Ti"

def sha(text):
    return base64.b64encode(hashlib.sha1(text.encode("utf-8")).digest()).decode("ascii")

def esc(s):
    return s.replace(":", "\\:").replace(";", "\\;")

def save_file(path, values):
    salt = sha("424242")
    entries = [("Juego", salt, "System.String")]
    for key, value in values.items():
        if isinstance(value, bool):
            value = 1 if value else 0
        kind = "System.Int32" if isinstance(value, int) else "System.String"
        text = str(value)
        entries.append((key, text, kind))
        entries.append((key + "CK", sha(text + salt + key + SUFFIX), "System.String"))
    with open(path, "w", encoding="utf-8") as f:
        f.write(" ; ".join(f"{esc(k)} : {esc(v)} : {t}" for k, v, t in entries))

def fnv(body):
    h = 2166136261
    for b in body.encode("utf-8"):
        h = ((h ^ b) * 16777619) & 0xFFFFFFFF
    return f"{h:08x}"

def record(kind, when, what, mode, right, wrong, seconds, before, after, hints=0, reward=0, count=1):
    body = "\t".join(["h1", kind, when.strftime("%Y-%m-%dT%H:%M:%SZ"), what, mode] +
                     [str(n) for n in (count, right, wrong, seconds, before, after, hints, reward)])
    return body + "\t" + fnv(body) + "\n"

def history(path, seed, strength):
    rnd = random.Random(seed)
    now = datetime.datetime.now(datetime.timezone.utc).replace(hour=17, minute=0, second=0, microsecond=0)
    levels = {"addition": 1, "substraction": 0, "product": 0, "divission": 0}
    lines = []
    for day in range(30, -1, -1):
        if rnd.random() < 0.25:
            continue
        t = now - datetime.timedelta(days=day)
        for _ in range(rnd.randint(1, 4)):
            op = rnd.choice(list(levels))
            skill = strength[op]
            right = max(0, int(rnd.gauss(8 * skill, 1.5)))
            wrong = max(0, int(rnd.gauss(6 * (1 - skill), 1.2)))
            before = levels[op]
            if right >= 5 and before < 5: levels[op] += 1
            elif right <= 3 and before > 0: levels[op] -= 1
            lines.append(record("puzzle", t, op, "timed", right, wrong, 60, before, levels[op], 0, right))
            t += datetime.timedelta(minutes=2)
        if rnd.random() < 0.5:
            lines.append(record("island", t, rnd.choice(["Misty Cove", "Coral Steps", "Windy Rock"]), "won", 1, rnd.randint(0, 3), rnd.randint(180, 600), 0, 0))
    with open(path, "w", encoding="utf-8") as f:
        f.writelines(lines)

def main():
    folder = sys.argv[1]
    lang = sys.argv[2] if len(sys.argv) > 2 else "en"
    os.makedirs(folder, exist_ok=True)
    children = [(1, "Mia", "ship", 8), (2, "Leo", "compass", 6), (3, "Sofia", "gem_sea1", 10)]
    for cid, name, pic, age in children:
        name_file = "preferences.txt" if cid == 1 else f"preferences-child{cid}.txt"
        save_file(os.path.join(folder, name_file), {
            "GameFlowTutorialDone": True, "Idioma": lang, "Age": age, "Coins": 40 + cid * 7, "Spyglass": 12 * cid,
            "AdditionAge": age, "SubstractionAge": age, "MultiplicationAge": age, "DivisonAge": age,
            "LevelBlocked_Level1": False, "LevelPlayable_Level1": True,
        })
        strength = {"addition": 0.9, "substraction": 0.75, "product": 0.45 + 0.1 * cid, "divission": 0.6}
        history(os.path.join(folder, f"history-child{cid}.log"), cid, strength)
    with open(os.path.join(folder, "children.txt"), "w", encoding="utf-8") as f:
        for cid, name, pic, _ in children:
            f.write(f"child\t{cid}\t{name}\t{pic}\n")
        f.write("last\t1\n")

main()
