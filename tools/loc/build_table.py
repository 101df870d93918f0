#!/usr/bin/env python3
"""Merges tab-separated translation sheets (first row: language codes, first column: English) into the
game's language file, keeping entries already there and their order; a sheet's row replaces an entry's texts."""
import sys, xml.etree.ElementTree as ET
CODES = ["en","es","fr","pt","it","de","sv","ru","ko","ct","cs"]
path = sys.argv[1]
try:
    root = ET.parse(path).getroot()
except (FileNotFoundError, ET.ParseError):
    root = ET.Element("Cadenas")
entries = {e.get("en"): e for e in root.iter("Cadena") if e.get("en") is not None}
for sheet in sys.argv[2:]:
    lines = [l.rstrip("\n") for l in open(sheet, encoding="utf-8") if l.strip()]
    head = lines[0].split("\t")
    for l in lines[1:]:
        cells = l.split("\t")
        if len(cells) != len(head):
            sys.exit(f"{sheet}: row has {len(cells)} cells, expected {len(head)}: {l[:60]}")
        row = dict(zip(head, cells))
        e = entries.get(row["en"])
        if e is None:
            e = ET.SubElement(root, "Cadena")
            entries[row["en"]] = e
        for c in CODES:
            if not row.get(c): continue
            text = row[c].replace("\\n", "\n")
            if c == "fr":
                # French sets its high punctuation off with a space that never breaks a line.
                for a, b in ((" !", "\u00a0!"), (" ?", "\u00a0?"), (" :", "\u00a0:"), (" ;", "\u00a0;"), ("« ", "«\u00a0"), (" »", "\u00a0»")):
                    text = text.replace(a, b)
            e.set(c, text)
ET.indent(root)
ET.ElementTree(root).write(path, encoding="utf-8", xml_declaration=True)
