#!/usr/bin/env python3
"""Makes a data folder whose saved game has every island of the chain open, won and gemmed, for a picture of
the whole world map (its routes, names and pictures with no fog).

usage: python3 tools/map/open-chain.py DIR
then:  xvfb-run -a -s "-screen 0 7680x720x24" bash tools/run-game.sh --data-dir DIR --size 7680x720 ...
Saved values are sealed the way the game seals them (the family seeder's writer), so the game reads them as its own.
"""
import os, sys, xml.etree.ElementTree as ET

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..")
seeder = open(os.path.join(ROOT, "tools", "family", "seed-family.py"), encoding="utf-8").read()
exec(seeder[:seeder.index("def main():")])   # sha, esc, save_file: the seal's writer, without the family

folder = sys.argv[1]
os.makedirs(folder, exist_ok=True)
values = {"GameFlowTutorialDone": True, "Idioma": "en", "Age": 8, "Coins": 99, "Spyglass": 99}
for e in ET.parse(os.path.join(ROOT, "content", "Data", "ListOfAllLevelSO.xml")).getroot():
    name = e.get("name")
    lvl = ET.parse(os.path.join(ROOT, "content", "Data", "Levels", name + ".xml")).getroot()
    values["LevelBlocked_" + name] = False
    values["LevelPlayable_" + name] = True
    values["Gem_" + lvl.get("gemForThisLevel")] = True
save_file(os.path.join(folder, "preferences.txt"), values)
print(f"{folder}: {sum(1 for k in values if k.startswith('LevelPlayable_'))} islands open")
