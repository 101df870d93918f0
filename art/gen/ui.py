"""Writes art/Interface (buttons, panel, pickups and HUD icons, chest, gems, the old man, pad) and
art/Puzzle (number tiles, digits and signs drawn as strokes so no font is needed, board pieces)."""
from svgkit import *

INK = "#2b2d42"
OUTLINE = ' stroke="%s" stroke-width="5" stroke-linejoin="round"' % INK
UI, PZ = [], []


def save(folder, lst, name, w, h, body, pivot=None):
    write(folder, name, svg(w, h, body))
    lst.append((name, pivot))


def rrect(x, y, w, h, r, fill, extra=""):
    return '<rect x="%s" y="%s" width="%s" height="%s" rx="%s" fill="%s"%s/>' % (f(x), f(y), f(w), f(h), f(r), fill, extra)


def stroke(d, colour=INK, width=10):
    return '<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round"/>' % (d, colour, f(width))


def button_round(name, fill, icon=()):
    body = [circle((64, 68), 58, shade(fill, -0.35)), circle((64, 62), 58, fill, OUTLINE.replace("5", "4")),
            ellipse((52, 38), 30, 14, "#ffffff", ' fill-opacity="0.35"')] + list(icon)
    save("Interface", UI, name, 128, 132, body)


def button_rect(name, fill):
    body = [rrect(4, 14, 232, 82, 26, shade(fill, -0.35)), rrect(4, 4, 232, 82, 26, fill, OUTLINE.replace("5", "4")),
            rrect(20, 12, 200, 22, 11, "#ffffff", ' fill-opacity="0.3"')]
    save("Interface", UI, name, 240, 100, body)


def coin(size=1.0):
    return [circle((48, 50), 40, "#d98e04"), circle((48, 46), 40, "#ffc93c", OUTLINE.replace("5", "4")),
            circle((48, 46), 28, "#ffdb6e"), stroke("M48 30 V62", "#e0a008", 8), ellipse((36, 30), 10, 6, "#ffffff", ' fill-opacity="0.6"')]


def key(shape, colour):
    head = {"round": circle((34, 40), 24, colour, OUTLINE),
            "square": rrect(10, 16, 48, 48, 8, colour, OUTLINE),
            "triangle": poly([(34, 10), (62, 62), (6, 62)], colour, OUTLINE)}[shape]
    hole = {"round": circle((34, 40), 9, "#fff7e0", OUTLINE.replace("5", "3")),
            "square": rrect(26, 32, 16, 16, 3, "#fff7e0", OUTLINE.replace("5", "3")),
            "triangle": poly([(34, 34), (44, 52), (24, 52)], "#fff7e0", OUTLINE.replace("5", "3"))}[shape]
    shaft = [rrect(56, 34, 70, 14, 5, colour, OUTLINE), rrect(100, 46, 10, 16, 3, colour, OUTLINE), rrect(114, 46, 10, 22, 3, colour, OUTLINE)]
    return shaft + [head, hole]


def heart(fill, extra=""):
    return [path("M48 84 C10 58 4 36 16 22 C28 8 44 14 48 28 C52 14 68 8 80 22 C92 36 86 58 48 84 Z", fill, OUTLINE + extra)]


def spyglass():
    return [poly([(14, 70), (70, 26), (80, 40), (24, 84)], "#c27a3a", OUTLINE), poly([(60, 34), (96, 6), (110, 24), (74, 52)], "#ffc93c", OUTLINE),
            ellipse((103, 15), 8, 12, "#5ab8e6", OUTLINE.replace("5", "3") + ' transform="rotate(-38 103 15)"'),
            rrect(40, 46, 12, 22, 3, "#8a552a", ' transform="rotate(-38 46 57)"')]


def chest(part):
    body = [rrect(10, 56, 140, 70, 10, "#b5793f", OUTLINE), rrect(10, 80, 140, 12, 0, "#8a552a"),
            rrect(66, 70, 28, 32, 6, "#ffc93c", OUTLINE.replace("5", "4")), circle((80, 84), 4, INK)]
    lid = [path("M10 62 V40 Q10 10 80 10 Q150 10 150 40 V62 Z", "#c98a4b", OUTLINE), rrect(10, 50, 140, 12, 0, "#8a552a"),
           rrect(30, 12, 14, 50, 0, "#ffc93c"), rrect(116, 12, 14, 50, 0, "#ffc93c")]
    return {"closed": body + lid, "body": body, "lid": lid}[part]


def gem(sign):
    base = [poly([(20, 34), (40, 12), (80, 12), (100, 34), (60, 92)], "#4cc9f0", OUTLINE), poly([(20, 34), (100, 34), (60, 92)], "#3aa0d8"),
            poly([(40, 12), (52, 34), (60, 12)], "#a8ecff"), poly([(20, 34), (40, 12), (52, 34)], "#7fdcff")]
    sym = {"plus": stroke("M60 42 V72 M45 57 H75", "#ffffff", 8), "minus": stroke("M45 57 H75", "#ffffff", 8),
           "less": stroke("M72 44 L48 57 L72 70", "#ffffff", 8)}[sign]
    return base + [sym]


def old_man():
    """The wise old man: white beard, staff, blue robe; pivot at his feet."""
    body = [ellipse((70, 196), 44, 10, "#1d1730", ' fill-opacity="0.25"'),
            rrect(112, 40, 9, 158, 4, "#8a552a", OUTLINE.replace("5", "3")), circle((116, 40), 11, "#c27a3a", OUTLINE.replace("5", "3")),
            path("M30 192 Q34 110 70 100 Q106 110 110 192 Z", "#4361ee", OUTLINE),
            path("M52 104 L70 192 L88 104 Z", "#3a50c8"),
            circle((70, 70), 32, "#f7c9a0", OUTLINE),
            path("M42 78 Q46 140 70 150 Q94 140 98 78 Q84 90 70 88 Q56 90 42 78 Z", "#ffffff", OUTLINE.replace("5", "4")),
            path("M40 62 Q44 30 70 30 Q96 30 100 62 Q92 48 70 48 Q48 48 40 62 Z", "#e9ecef", OUTLINE.replace("5", "4")),
            stroke("M54 66 q5 -4 10 0 M76 66 q5 -4 10 0", INK, 4), ellipse((70, 80), 7, 5, "#f2a07b"),
            path("M56 82 Q70 92 84 82", "#ffffff", OUTLINE.replace("5", "3")),
            circle((108, 120), 10, "#f7c9a0", OUTLINE.replace("5", "3"))]
    return body


def icon(kind):
    w = "#ffffff"
    return {
        "pause": [rrect(44, 38, 14, 48, 5, w), rrect(70, 38, 14, 48, 5, w)],
        "play": [poly([(50, 36), (90, 62), (50, 88)], w)],
        "sound_on": [poly([(34, 50), (50, 50), (68, 34), (68, 90), (50, 74), (34, 74)], w), stroke("M80 46 Q90 62 80 78", w, 7), stroke("M90 38 Q104 62 90 86", w, 7)],
        "sound_off": [poly([(34, 50), (50, 50), (68, 34), (68, 90), (50, 74), (34, 74)], w), stroke("M80 50 L100 74 M100 50 L80 74", w, 7)],
        "jump": [stroke("M64 90 V40 M44 58 L64 36 L84 58", w, 11)],
        "close": [stroke("M44 42 L84 82 M84 42 L44 82", w, 11)],
        "back": [stroke("M76 38 L50 62 L76 86", w, 11)],
        "boat": [path("M34 70 H94 L84 88 H44 Z", w), stroke("M64 68 V34", w, 5), poly([(66, 36), (88, 62), (66, 62)], w)],
    }[kind]


def build_interface():
    button_round("button_round_green", "#52b788")
    button_round("button_round_blue", "#4895ef")
    button_round("button_round_orange", "#ff9f1c")
    button_rect("button_rect_green", "#52b788")
    button_rect("button_rect_blue", "#4895ef")
    save("Interface", UI, "panel", 256, 256, [rrect(6, 14, 244, 236, 36, "#c9a36b"), rrect(6, 6, 244, 236, 36, "#fff3d6", OUTLINE),
                                              rrect(22, 22, 212, 204, 26, "none", ' stroke="#f0d9a8" stroke-width="4"')])
    save("Interface", UI, "coin", 96, 96, coin())
    save("Interface", UI, "key_round", 132, 76, key("round", "#ffc93c"))
    save("Interface", UI, "key_square", 132, 76, key("square", "#4cc9f0"))
    save("Interface", UI, "key_triangle", 132, 76, key("triangle", "#ff6b9a"))
    save("Interface", UI, "key_slot_empty", 132, 76, [rrect(4, 8, 124, 60, 18, "#000000", ' fill-opacity="0.25" stroke="#ffffff" stroke-width="3" stroke-dasharray="10 7"')])
    save("Interface", UI, "heart", 96, 92, heart("#ff4d6d") + [ellipse((30, 30), 8, 5, "#ffffff", ' fill-opacity="0.6"')])
    save("Interface", UI, "heart_empty", 96, 92, heart("#6c5b7b", ' fill-opacity="0.45"'))
    save("Interface", UI, "spyglass", 120, 96, spyglass())
    save("Interface", UI, "chest_closed", 160, 136, chest("closed"), (80, 126))
    save("Interface", UI, "chest_body", 160, 136, chest("body"), (80, 126))
    save("Interface", UI, "chest_lid", 160, 136, chest("lid"), (80, 62))
    save("Interface", UI, "gem_plus", 120, 100, gem("plus"))
    save("Interface", UI, "gem_minus", 120, 100, gem("minus"))
    save("Interface", UI, "gem_less", 120, 100, gem("less"))
    save("Interface", UI, "old_man", 140, 210, old_man(), (70, 196))
    for k in ("pause", "play", "sound_on", "sound_off", "jump", "close", "back", "boat"):
        button_round("icon_" + k, {"close": "#ef476f", "back": "#ff9f1c"}.get(k, "#4895ef"), icon(k))
    save("Interface", UI, "pad_base", 220, 220, [circle((110, 110), 104, "#ffffff", ' fill-opacity="0.22" stroke="#ffffff" stroke-width="5" stroke-opacity="0.7"')])
    save("Interface", UI, "pad_knob", 100, 100, [circle((50, 50), 44, "#ffffff", ' fill-opacity="0.8"' + OUTLINE.replace("5", "3"))])
    save("Interface", UI, "direction_arrow", 120, 60, [poly([(4, 22), (76, 22), (76, 4), (116, 30), (76, 56), (76, 38), (4, 38)], "#ffffff", ' fill-opacity="0.9"' + OUTLINE.replace("5", "3"))], (4, 30))
    save("Interface", UI, "help_bubble", 180, 170, [path("M30 10 H150 Q172 10 172 32 V110 Q172 132 150 132 H104 L90 162 L76 132 H30 Q8 132 8 110 V32 Q8 10 30 10 Z", "#ffffff", OUTLINE)], (90, 162))


DIGITS = {
    "0": "M32 8 Q54 8 54 45 Q54 82 32 82 Q10 82 10 45 Q10 8 32 8 Z",
    "1": "M20 20 L34 8 V82 M18 82 H50",
    "2": "M12 26 Q14 8 32 8 Q52 8 52 28 Q52 44 12 82 H54",
    "3": "M12 18 Q24 6 36 8 Q54 10 52 26 Q50 42 32 44 Q56 46 54 64 Q52 84 30 82 Q16 82 10 72",
    "4": "M42 82 V8 L8 60 H56",
    "5": "M50 8 H18 L14 42 Q26 34 38 36 Q54 40 54 58 Q54 82 32 82 Q18 82 10 72",
    "6": "M48 14 Q40 8 32 8 Q12 8 11 48 Q10 82 32 82 Q54 82 54 62 Q54 42 33 42 Q16 42 12 56",
    "7": "M10 8 H54 L26 82",
    "8": "M32 44 Q14 42 14 26 Q14 8 32 8 Q50 8 50 26 Q50 42 32 44 Q54 46 54 64 Q54 82 32 82 Q10 82 10 64 Q10 46 32 44 Z",
    "9": "M16 76 Q24 82 32 82 Q52 82 53 42 Q54 8 32 8 Q10 8 10 28 Q10 48 31 48 Q48 48 52 34",
}
SIGNS = {"plus": "M12 45 H52 M32 25 V65", "minus": "M12 45 H52", "times": "M16 29 L48 61 M48 29 L16 61",
         "divide": "M12 45 H52", "equals": "M12 35 H52 M12 55 H52", "less": "M50 22 L14 45 L50 68",
         "greater": "M14 22 L50 45 L14 68", "question": "M16 26 Q18 8 32 8 Q50 8 50 26 Q50 38 32 46 V58"}


def glyph(d, colour, width=11, dx=0, dy=0):
    return ['<g transform="translate(%s %s)">' % (f(dx), f(dy)), "  " + stroke(d, colour, width), "</g>"]


def build_puzzle():
    face = lambda fill: [rrect(6, 14, 116, 112, 22, shade(fill, -0.3)), rrect(6, 6, 116, 112, 22, fill, OUTLINE), rrect(18, 14, 92, 18, 9, "#ffffff", ' fill-opacity="0.5"')]
    save("Puzzle", PZ, "number_tile", 128, 132, face("#fff3d6"))
    save("Puzzle", PZ, "number_tile_locked", 128, 132, face("#c9c2d1") + [
        rrect(78, 78, 32, 26, 5, "#6c5b7b"), stroke("M84 80 V72 Q94 60 104 72 V80", "#6c5b7b", 5)])
    save("Puzzle", PZ, "number_tile_x2", 128, 132, face("#c7f0d8") + glyph("M6 6 L22 22 M22 6 L6 22 M30 10 Q38 2 44 10 Q46 16 30 26 H46", "#2d6a4f", 5, 70, 84))
    save("Puzzle", PZ, "number_tile_x3", 128, 132, face("#ffd6e0") + glyph("M6 6 L22 22 M22 6 L6 22 M30 6 H44 L36 14 Q46 16 44 22 Q40 28 30 24", "#9d0208", 5, 70, 84))
    save("Puzzle", PZ, "tile_shadow", 128, 132, [rrect(6, 14, 116, 112, 22, "#1d1730", ' fill-opacity="0.3"')])
    save("Puzzle", PZ, "hole", 128, 132, [rrect(8, 8, 112, 112, 22, "#1d1730", ' fill-opacity="0.18" stroke="#ffffff" stroke-width="5" stroke-dasharray="16 10"')])
    for k, d in DIGITS.items():
        save("Puzzle", PZ, "digit_" + k, 64, 90, glyph(d, INK))
    for k, d in SIGNS.items():
        body = glyph(d, INK)
        if k == "divide":
            body += [circle((32, 25), 6, INK), circle((32, 65), 6, INK)]
        if k == "question":
            body += [circle((32, 78), 6, INK)]
        save("Puzzle", PZ, "sign_" + k, 64, 90, body)
    save("Puzzle", PZ, "board", 720, 300, [rrect(6, 16, 708, 278, 40, "#3d5a80"), rrect(6, 6, 708, 278, 40, "#98c1d9", OUTLINE),
                                           rrect(26, 26, 668, 238, 28, "#e0fbfc")])
    save("Puzzle", PZ, "scoreboard", 260, 110, [rrect(6, 12, 248, 92, 26, "#6c3f1f"), rrect(6, 6, 248, 92, 26, "#a86f3e", OUTLINE),
                                                rrect(22, 20, 216, 64, 16, "#fff3d6")])
    save("Puzzle", PZ, "clock_sphere", 120, 120, [circle((60, 60), 52, "#ffffff", OUTLINE), circle((60, 60), 40, "#caf0f8"),
                                                  stroke("M60 60 V32 M60 60 L78 70", INK, 6), rrect(52, 2, 16, 12, 4, INK)])
    save("Puzzle", PZ, "point_star", 80, 78, [poly(star(40, 42, 36, 16), "#ffc93c", OUTLINE)])
    save("Puzzle", PZ, "point_slot", 80, 78, [poly(star(40, 42, 36, 16), "#1d1730", ' fill-opacity="0.25"')])
    save("Puzzle", PZ, "cursor", 140, 144, [rrect(6, 6, 128, 128, 28, "none", ' stroke="#ffd43b" stroke-width="8"')])


def manifest(folder, lst, comment):
    with open(os.path.join(ART, folder, "manifest.txt"), "w", newline="\n") as fh:
        fh.write("# %s\n# Never reorder or remove a line; add new pictures at the end.\nkind atlas\noutput BuildAtlas/%s\npadding 2\n" % (comment, folder))
        for i, (n, p) in enumerate(lst):
            fh.write("%d %s %s.svg%s\n" % (i, n, n, "" if p is None else " %s %s" % (f(p[0]), f(p[1]))))


if __name__ == "__main__":
    build_interface()
    build_puzzle()
    if not os.path.exists(os.path.join(ART, "Interface", "manifest.txt")):
        manifest("Interface", UI, "Interface pictures. Pivot: centre, or the feet / hinge where given.")
    if not os.path.exists(os.path.join(ART, "Puzzle", "manifest.txt")):
        manifest("Puzzle", PZ, "Math puzzle pictures: number tiles, stroke-drawn digits and signs (no font needed), board pieces. Pivot: centre.")
