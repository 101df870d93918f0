"""Writes art/Menu (the world map's islands, fog, price tag and route dash, the pop-up's tab icons, flags,
gems, the album and gem stone, the keypad key and the cursor) and art/MenuChart (the illustrated sea chart
behind the world map, one large picture)."""
from svgkit import *

INK = "#2b2d42"
OUT = ' stroke="%s" stroke-width="5" stroke-linejoin="round"' % INK
OUT3 = ' stroke="%s" stroke-width="3" stroke-linejoin="round"' % INK
MENU = []


def save(name, w, h, body, pivot=None):
    write("Menu", name, svg(w, h, body))
    MENU.append((name, pivot))


def rrect(x, y, w, h, r, fill, extra=""):
    return '<rect x="%s" y="%s" width="%s" height="%s" rx="%s" fill="%s"%s/>' % (f(x), f(y), f(w), f(h), f(r), fill, extra)


def stroke(d, colour=INK, width=8):
    return '<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round"/>' % (d, colour, f(width))


def blob(cx, cy, rx, ry, seed, n=14, wob=0.12):
    r = rng("blob%s" % seed)
    p = []
    for i in range(n):
        a = 2 * math.pi * i / n
        k = 1 + r.uniform(-wob, wob)
        p.append((cx + math.cos(a) * rx * k, cy + math.sin(a) * ry * k))
    d = "M%s,%s " % (f(p[0][0]), f(p[0][1]))
    for i in range(n):
        a, b = p[i], p[(i + 1) % n]
        m = ((a[0] + b[0]) / 2, (a[1] + b[1]) / 2)
        d += "Q%s,%s %s,%s " % (f(a[0]), f(a[1]), f(m[0]), f(m[1]))
    return d + "Z"


def palm(x, y, s=1.0):
    t = lambda v: v * s
    return [stroke("M%s %s Q%s %s %s %s" % (f(x), f(y), f(x + t(10)), f(y - t(40)), f(x + t(4)), f(y - t(78))), "#8a552a", t(12)),
            path("M%s %s q%s %s %s %s q%s %s %s %s Z" % (f(x + t(4)), f(y - t(78)), f(t(-30)), f(t(-16)), f(t(-54)), f(t(6)), f(t(26)), f(t(-30)), f(t(54)), f(t(-6))), "#4caf50", OUT3),
            path("M%s %s q%s %s %s %s q%s %s %s %s Z" % (f(x + t(4)), f(y - t(78)), f(t(30)), f(t(-16)), f(t(54)), f(t(6)), f(t(-26)), f(t(-30)), f(t(-54)), f(t(-6))), "#66bb6a", OUT3),
            path("M%s %s q%s %s %s %s q%s %s %s %s Z" % (f(x + t(4)), f(y - t(78)), f(t(-6)), f(t(-36)), f(t(10)), f(t(-50)), f(t(6)), f(t(30)), f(t(-10)), f(t(50))), "#81c784", OUT3)]


def island(name, w, h, seed, grass, extra):
    cx, cy = w / 2, h * 0.62
    body = [path(blob(cx, cy + 10, w * 0.46, h * 0.26, seed + 1), "#7fd3e8", ' fill-opacity="0.7"'),
            path(blob(cx, cy + 6, w * 0.42, h * 0.22, seed + 2), "#f6d98b", OUT),
            path(blob(cx, cy - 4, w * 0.32, h * 0.16, seed + 3), grass, OUT3),
            path(blob(cx - w * 0.08, cy - 12, w * 0.14, h * 0.06, seed + 4), shade(grass, 0.25))]
    save(name, w, h, body + extra(cx, cy))


def build_islands():
    island("island_small", 300, 240, 11, "#6cc24a",
           lambda cx, cy: palm(cx - 40, cy - 4) + palm(cx + 30, cy + 2, 0.8) +
           [circle((cx + 70, cy + 28), 8, "#ffffff", OUT3), poly(star(cx - 80, cy + 30, 10, 4), "#ff8a65", OUT3)])
    island("island_big", 380, 300, 23, "#5aa845",
           lambda cx, cy: [poly([(cx - 60, cy - 2), (cx + 6, cy - 120), (cx + 74, cy - 2)], "#9c7a5b", OUT),
                           poly([(cx - 14, cy - 78), (cx + 6, cy - 120), (cx + 28, cy - 78), (cx + 10, cy - 86)], "#ffffff", OUT3)] +
           palm(cx - 110, cy + 10, 0.9) + palm(cx + 110, cy + 14, 0.8) +
           [rrect(cx + 30, cy + 20, 34, 26, 4, "#e57373", OUT3), poly([(cx + 26, cy + 22), (cx + 47, cy + 4), (cx + 68, cy + 22)], "#8d6e63", OUT3)])


def build_map_parts():
    save("fog", 340, 240, [path(blob(170, 130, 150, 90, 5, 18, 0.2), "#eef4fb", ' stroke="#b8c7d9" stroke-width="5" fill-opacity="0.96"'),
                           path(blob(110, 100, 80, 50, 6), "#ffffff", ' fill-opacity="0.9"'),
                           path(blob(230, 150, 80, 50, 7), "#ffffff", ' fill-opacity="0.85"'),
                           stroke("M120 150 q30 -18 60 0 q30 18 60 0", "#b8c7d9", 6)])
    save("price_tag", 190, 92, [rrect(6, 12, 178, 74, 24, "#6c3f1f"), rrect(6, 6, 178, 74, 24, "#ffe8a3", OUT),
                                circle((26, 43), 7, "#6c3f1f")])
    save("route_dash", 26, 12, [rrect(1, 1, 24, 10, 5, "#d64545", ' stroke="#8a1f1f" stroke-width="2"')])
    save("chest_small", 90, 80, [rrect(6, 28, 78, 46, 8, "#b5651d", OUT), path("M6 34 Q45 -2 84 34 Z", "#d2883a", OUT),
                                 rrect(38, 30, 14, 18, 3, "#ffc93c", OUT3)])
    save("chest_open", 90, 80, [rrect(6, 30, 78, 44, 8, "#b5651d", OUT), path("M10 30 L20 4 L70 4 L80 30 Z", "#8a4b16", OUT),
                                circle((45, 30), 14, "#8ee3ff", OUT3), rrect(38, 32, 14, 16, 3, "#ffc93c", OUT3)])
    save("name_ribbon", 300, 70, [path("M20 10 H280 L264 35 L280 60 H20 L36 35 Z", "#fff3d6", OUT)])
    save("compass", 200, 200, [circle((100, 100), 90, "#fff3d6", OUT), circle((100, 100), 70, "none", OUT3),
                               poly([(100, 18), (114, 100), (100, 182), (86, 100)], "#d64545", OUT3),
                               poly([(18, 100), (100, 86), (182, 100), (100, 114)], "#3d5a80", OUT3), circle((100, 100), 10, "#ffc93c", OUT3)])
    save("ship", 160, 130, [path("M10 84 H150 L126 120 H34 Z", "#8a552a", OUT), stroke("M80 84 V10", INK, 6),
                            path("M84 14 L136 70 H84 Z", "#ffffff", OUT3), path("M76 24 L36 70 H76 Z", "#f2f2f2", OUT3),
                            path("M82 10 l24 8 l-24 8 Z", "#d64545", OUT3)])


def tab_icon(name, body):
    save(name, 120, 120, [circle((60, 60), 54, "#ffffff", OUT)] + body)


def build_tabs():
    tab_icon("tab_map", [path("M22 36 L46 26 L74 36 L98 26 V84 L74 94 L46 84 L22 94 Z", "#f6d98b", OUT3),
                         stroke("M30 70 q14 -20 28 -6 q10 10 30 -16", "#d64545", 5), stroke("M80 40 l8 8 m0 -8 l-8 8", "#d64545", 5)])
    tab_icon("tab_math", [stroke("M30 40 H56 M43 27 V53", "#4caf50", 9), stroke("M66 40 H92", "#e53935", 9),
                          stroke("M32 72 L54 94 M54 72 L32 94", "#1e88e5", 9), stroke("M66 83 H92", "#8e24aa", 9),
                          circle((79, 72), 4, "#8e24aa"), circle((79, 94), 4, "#8e24aa")])
    tab_icon("tab_album", [rrect(26, 26, 68, 70, 8, "#e57373", OUT3), rrect(34, 32, 52, 58, 4, "#fff3d6"),
                           poly(star(60, 61, 18, 8), "#ffc93c", OUT3)])
    tab_icon("tab_gems", [poly([(40, 34), (80, 34), (96, 52), (60, 96), (24, 52)], "#42c5f5", OUT3),
                          stroke("M24 52 H96 M40 34 L50 52 L60 96 L70 52 L80 34", INK, 3)])
    tab_icon("tab_settings", [circle((60, 60), 26, "#90a4ae", OUT3), circle((60, 60), 10, "#ffffff", OUT3)] +
             [rrect(54, 16, 12, 16, 3, "#90a4ae", OUT3 + ' transform="rotate(%d 60 60)"' % a) for a in range(0, 360, 45)])
    tab_icon("tab_maker", [path("M60 92 C30 70 24 50 34 38 C44 26 56 32 60 42 C64 32 76 26 86 38 C96 50 90 70 60 92 Z", "#ff7aa2", OUT3)])


FLAGS = {
    "en": ["#1f3f8f", [('rect', (0, 0, 120, 80), "#1f3f8f"), ('path', "M0 0 L120 80 M120 0 L0 80", "#ffffff", 14),
                        ('path', "M0 0 L120 80 M120 0 L0 80", "#d62a3c", 5), ('path', "M60 0 V80 M0 40 H120", "#ffffff", 22),
                        ('path', "M60 0 V80 M0 40 H120", "#d62a3c", 12)]],
    "es": [None, [('rect', (0, 0, 120, 80), "#c8102e"), ('rect', (0, 20, 120, 40), "#ffc400")]],
    "fr": [None, [('rect', (0, 0, 40, 80), "#1d4fa3"), ('rect', (40, 0, 40, 80), "#ffffff"), ('rect', (80, 0, 40, 80), "#e1253a")]],
    "pt": [None, [('rect', (0, 0, 48, 80), "#0a7a3c"), ('rect', (48, 0, 72, 80), "#d9181e"), ('circle', (48, 40, 16), "#ffd100")]],
    "it": [None, [('rect', (0, 0, 40, 80), "#0b8f47"), ('rect', (40, 0, 40, 80), "#ffffff"), ('rect', (80, 0, 40, 80), "#cf2b37")]],
    "de": [None, [('rect', (0, 0, 120, 27), "#222222"), ('rect', (0, 27, 120, 26), "#dd1c1a"), ('rect', (0, 53, 120, 27), "#ffce00")]],
    "sv": [None, [('rect', (0, 0, 120, 80), "#1366b3"), ('path', "M44 0 V80 M0 40 H120", "#ffcd00", 16)]],
    "ru": [None, [('rect', (0, 0, 120, 27), "#ffffff"), ('rect', (0, 27, 120, 26), "#1c3fa6"), ('rect', (0, 53, 120, 27), "#d52b1e")]],
    "ko": [None, [('rect', (0, 0, 120, 80), "#ffffff"), ('circle', (60, 40, 18), "#c60c30"), ('halfblue', (60, 40, 18), "#003478"),
                  ('path', "M18 16 l14 -10 M22 22 l14 -10 M84 6 l14 10 M88 12 l14 10 M18 64 l14 10 M84 74 l14 -10 M88 68 l14 -10", INK, 4)]],
    "ct": [None, [('rect', (0, 0, 120, 80), "#d7282f"), ('rect', (0, 0, 60, 40), "#1c3f94"), ('circle', (30, 20, 10), "#ffffff")]],
    "cs": [None, [('rect', (0, 0, 120, 80), "#de2910"), ('star', (24, 22, 12, 5), "#ffde00"), ('star', (48, 10, 4, 2), "#ffde00"),
                  ('star', (54, 22, 4, 2), "#ffde00"), ('star', (54, 34, 4, 2), "#ffde00"), ('star', (48, 44, 4, 2), "#ffde00")]],
}


def build_flags():
    for code in ["en", "es", "fr", "pt", "it", "de", "sv", "ru", "ko", "ct", "cs"]:
        body = ['<clipPath id="c"><rect x="4" y="4" width="120" height="80" rx="10"/></clipPath>', '<g clip-path="url(#c)" transform="translate(4 4)">']
        for item in FLAGS[code][1]:
            kind = item[0]
            if kind == 'rect':
                x, y, w, h = item[1]
                body.append('<rect x="%d" y="%d" width="%d" height="%d" fill="%s"/>' % (x, y, w, h, item[2]))
            elif kind == 'circle':
                x, y, r = item[1]
                body.append(circle((x, y), r, item[2]))
            elif kind == 'halfblue':
                x, y, r = item[1]
                body.append(path("M%d %d A%d %d 0 0 0 %d %d Z" % (x - r, y, r, r, x + r, y), item[2]))
            elif kind == 'star':
                x, y, r1, r2 = item[1]
                body.append(poly(star(x, y, r1, r2), item[2]))
            else:
                body.append(stroke(item[1], item[2], item[3]))
        body.append('</g>')
        body.append(rrect(4, 4, 120, 80, 10, "none", OUT.replace("5", "4")))
        save("flag_" + code, 128, 88, body)


def gem_picture(name, fill):
    save(name, 120, 110, [poly([(30, 14), (90, 14), (114, 40), (60, 104), (6, 40)], fill, OUT),
                          poly([(30, 14), (44, 40), (60, 14)], shade(fill, 0.4)), poly([(60, 14), (76, 40), (90, 14)], shade(fill, 0.2)),
                          poly([(6, 40), (44, 40), (60, 104)], shade(fill, -0.2)), poly([(114, 40), (76, 40), (60, 104)], shade(fill, -0.35)),
                          stroke("M6 40 H114", INK, 3), ellipse((40, 24), 8, 4, "#ffffff", ' fill-opacity="0.8"')])


def build_collections():
    gem_picture("gem_sea1", "#42c5f5")
    gem_picture("gem_sea2", "#e0457b")
    gem_picture("gem_empty", "#d8dde6")
    save("gem_stone", 360, 220, [path(blob(180, 120, 168, 96, 41, 16, 0.1), "#8d99ae", OUT), path(blob(150, 90, 90, 40, 42), "#a7b3c6"),
                                 ellipse((110, 150), 40, 20, "#6d7a90", ' fill-opacity="0.5"')])
    save("album_page", 520, 640, [rrect(8, 14, 504, 620, 24, "#a0522d"), rrect(8, 6, 504, 620, 24, "#fff3d6", OUT),
                                  rrect(30, 30, 460, 572, 12, "none", ' stroke="#e3c48c" stroke-width="4" stroke-dasharray="14 10"')])
    save("album_slot", 160, 160, [rrect(6, 6, 148, 148, 22, "#f3e2b8", OUT3), rrect(18, 18, 124, 124, 16, "#ead3a0")])
    save("placard", 200, 50, [rrect(4, 4, 192, 42, 14, "#3d5a80", OUT3)])
    save("arrow_next", 100, 100, [circle((50, 50), 44, "#ffc93c", OUT), poly([(38, 26), (70, 50), (38, 74)], "#ffffff", OUT3)])
    save("arrow_previous", 100, 100, [circle((50, 50), 44, "#ffc93c", OUT), poly([(62, 26), (30, 50), (62, 74)], "#ffffff", OUT3)])


def build_controls():
    save("key_cap", 140, 140, [rrect(6, 16, 128, 118, 28, "#3d5a80"), rrect(6, 6, 128, 118, 28, "#98c1d9", OUT),
                               rrect(22, 16, 96, 24, 12, "#ffffff", ' fill-opacity="0.4"')])
    save("cursor_ring", 160, 160, [rrect(8, 8, 144, 144, 34, "none", ' stroke="#ffd43b" stroke-width="10"'),
                                   rrect(8, 8, 144, 144, 34, "none", ' stroke="%s" stroke-width="3"' % INK)])
    save("finger", 110, 130, [path("M40 124 L36 56 Q36 44 46 44 Q56 44 56 56 V70 Q66 62 74 70 Q84 64 90 74 Q100 72 102 84 L98 110 Q94 124 80 124 Z", "#ffe0c2", OUT),
                              rrect(38, 8, 18, 44, 9, "#ffe0c2", OUT)])
    save("sign_times", 64, 64, [stroke("M14 14 L50 50 M50 14 L14 50", INK, 11)])
    save("sign_divide", 64, 64, [stroke("M10 32 H54", INK, 10), circle((32, 12), 6, INK), circle((32, 52), 6, INK)])
    save("lock", 80, 90, [path("M20 40 V26 Q20 6 40 6 Q60 6 60 26 V40", "none", ' stroke="%s" stroke-width="9"' % INK),
                          rrect(10, 38, 60, 46, 10, "#ffc93c", OUT3), circle((40, 58), 7, INK)])


# The world map's islands of each sea: a few shapes per sea, each sea in its own colours.
SEAS = {
    1: dict(shallow="#7fd3e8", sand="#f6d98b", top="#6cc24a"),   # tropical green
    2: dict(shallow="#9ee6e0", sand="#fbe7b0", top="#e9cf8a"),   # sandy reef
    3: dict(shallow="#6fc7b0", sand="#d9c27a", top="#2f8f3a"),   # jungle
    4: dict(shallow="#bfe3f2", sand="#c9d3dc", top="#f4f8fb"),   # cold north
    5: dict(shallow="#d98a6a", sand="#6d5a52", top="#4a3b36"),   # volcano
}


def sea_island(name, w, h, seed, sea, extra, squash=1.0):
    c = SEAS[sea]
    cx, cy = w / 2, h * 0.62
    body = [path(blob(cx, cy + 10, w * 0.46, h * 0.26 * squash, seed + 1), c["shallow"], ' fill-opacity="0.7"'),
            path(blob(cx, cy + 6, w * 0.42, h * 0.22 * squash, seed + 2), c["sand"], OUT),
            path(blob(cx, cy - 4, w * 0.32, h * 0.16 * squash, seed + 3), c["top"], OUT3),
            path(blob(cx - w * 0.08, cy - 12, w * 0.14, h * 0.06 * squash, seed + 4), shade(c["top"], 0.25))]
    save(name, w, h, body + extra(cx, cy))


def hut(x, y, s=1.0, wall="#e57373", roof="#8d6e63"):
    return [rrect(x - 17 * s, y - 13 * s, 34 * s, 26 * s, 4, wall, OUT3),
            poly([(x - 21 * s, y - 11 * s), (x, y - 29 * s), (x + 21 * s, y - 11 * s)], roof, OUT3)]


def pine(x, y, s=1.0, snow=False):
    g = "#3f7d5a"
    out = [rrect(x - 4 * s, y - 10 * s, 8 * s, 12 * s, 2, "#6d4c41", OUT3),
           poly([(x - 24 * s, y - 8 * s), (x, y - 44 * s), (x + 24 * s, y - 8 * s)], g, OUT3),
           poly([(x - 18 * s, y - 30 * s), (x, y - 62 * s), (x + 18 * s, y - 30 * s)], shade(g, -0.1), OUT3)]
    if snow: out.append(poly([(x - 7 * s, y - 51 * s), (x, y - 62 * s), (x + 7 * s, y - 51 * s)], "#ffffff", OUT3))
    return out


def jungle_tree(x, y, s=1.0, leaf="#2e7d32"):
    return [stroke("M%s %s V%s" % (f(x), f(y), f(y - 40 * s)), "#6d4c41", 9 * s),
            circle((x, y - 52 * s), 24 * s, leaf, OUT3), circle((x - 16 * s, y - 40 * s), 15 * s, shade(leaf, 0.15), OUT3),
            circle((x + 17 * s, y - 42 * s), 14 * s, shade(leaf, -0.1), OUT3)]


def rock(x, y, s=1.0, fill="#9aa5b1"):
    return [poly([(x - 22 * s, y), (x - 12 * s, y - 22 * s), (x + 6 * s, y - 28 * s), (x + 22 * s, y - 8 * s), (x + 16 * s, y)], fill, OUT3)]


def coral(x, y, s=1.0, fill="#ff8fab"):
    return [stroke("M%s %s q-4 -16 -14 -22 M%s %s q2 -20 0 -30 M%s %s q6 -14 16 -20" % (f(x), f(y), f(x), f(y), f(x), f(y)), fill, 7 * s)]


def volcano(x, y, s=1.0, smoke=True):
    out = [poly([(x - 62 * s, y), (x - 14 * s, y - 96 * s), (x + 14 * s, y - 96 * s), (x + 62 * s, y)], "#5d4037", OUT),
           path("M%s %s l8 28 l-6 26 l14 42 h-22 l10 -40 l-8 -26 Z" % (f(x - 6 * s), f(y - 96 * s)), "#ff7043", OUT3)]
    if smoke: out += [circle((x + 6 * s, y - 112 * s), 14 * s, "#cfd8dc", OUT3), circle((x + 22 * s, y - 128 * s), 11 * s, "#e0e6e9", OUT3)]
    return out


def build_sea_islands():
    t = lambda name, seed, extra, w=300, h=240, sq=1.0: sea_island(name, w, h, seed, 1, extra, sq)
    t("island_sea1_a", 101, lambda cx, cy: palm(cx - 30, cy - 2) + palm(cx + 34, cy + 4, 0.75) + [poly(star(cx - 80, cy + 30, 10, 4), "#ff8a65", OUT3)])
    t("island_sea1_b", 103, lambda cx, cy: hut(cx + 30, cy + 4) + palm(cx - 44, cy + 4, 0.9))
    t("island_sea1_c", 105, lambda cx, cy: [path(blob(cx, cy - 22, 70, 40, 9), "#5aa845", OUT3)] + palm(cx - 10, cy - 30, 0.85), 320, 250)
    t("island_sea1_d", 107, lambda cx, cy: palm(cx - 60, cy + 2, 0.7) + palm(cx + 10, cy - 6, 0.9) + palm(cx + 64, cy + 8, 0.65), 340, 230, 0.9)
    r = lambda name, seed, extra, w=300, h=240, sq=1.0: sea_island(name, w, h, seed, 2, extra, sq)
    r("island_sea2_a", 201, lambda cx, cy: coral(cx - 50, cy + 26) + coral(cx + 70, cy + 20, 0.8, "#ffb347") + [circle((cx + 10, cy - 6), 9, "#ffffff", OUT3)], 320, 200, 0.85)
    r("island_sea2_b", 203, lambda cx, cy: rock(cx - 30, cy + 4) + rock(cx + 26, cy + 8, 0.7, "#b0bec5") + coral(cx + 80, cy + 28, 0.7))
    r("island_sea2_c", 205, lambda cx, cy: [rrect(cx - 12, cy - 90, 24, 86, 6, "#ffffff", OUT3), rrect(cx - 12, cy - 62, 24, 14, 2, "#e53935"),
                                             rrect(cx - 16, cy - 104, 32, 18, 6, "#ffd54f", OUT3)] + coral(cx - 70, cy + 24, 0.8))
    r("island_sea2_d", 207, lambda cx, cy: [rrect(cx + 20, cy + 6, 90, 14, 3, "#a1887f", OUT3), rrect(cx + 96, cy + 2, 8, 30, 2, "#6d4c41", OUT3)] +
                                             palm(cx - 40, cy + 2, 0.8) + hut(cx + 8, cy - 2, 0.8, "#4fc3f7", "#0277bd"), 340, 240)
    j = lambda name, seed, extra, w=300, h=240, sq=1.0: sea_island(name, w, h, seed, 3, extra, sq)
    j("island_sea3_a", 301, lambda cx, cy: jungle_tree(cx - 40, cy + 4) + jungle_tree(cx + 30, cy, 0.9) + jungle_tree(cx - 4, cy - 10, 1.1, "#388e3c"))
    j("island_sea3_b", 303, lambda cx, cy: jungle_tree(cx - 60, cy + 6, 0.8) + [path(blob(cx + 20, cy - 30, 50, 38, 31), "#3e8e41", OUT3)] + jungle_tree(cx + 40, cy - 20, 0.9, "#1b5e20"), 320, 250)
    j("island_sea3_c", 305, lambda cx, cy: [poly([(cx - 30, cy), (cx - 30, cy - 50), (cx, cy - 70), (cx + 30, cy - 50), (cx + 30, cy)], "#a1887f", OUT3),
                                             rrect(cx - 10, cy - 30, 20, 30, 4, "#4e342e")] + jungle_tree(cx - 70, cy + 8, 0.8) + jungle_tree(cx + 70, cy + 10, 0.75))
    j("island_sea3_d", 307, lambda cx, cy: jungle_tree(cx - 20, cy - 4, 1.2) + [stroke("M%s %s q30 10 40 40" % (f(cx + 10), f(cy - 40)), "#66bb6a", 5)] + palm(cx + 60, cy + 6, 0.7), 300, 260)
    n = lambda name, seed, extra, w=300, h=240, sq=1.0: sea_island(name, w, h, seed, 4, extra, sq)
    n("island_sea4_a", 401, lambda cx, cy: pine(cx - 36, cy + 4, 1.0, True) + pine(cx + 20, cy, 0.85, True) + pine(cx + 60, cy + 8, 0.7, True))
    n("island_sea4_b", 403, lambda cx, cy: [poly([(cx - 70, cy), (cx - 20, cy - 90), (cx + 10, cy - 60), (cx + 30, cy - 80), (cx + 80, cy)], "#90a4ae", OUT),
                                             poly([(cx - 34, cy - 64), (cx - 20, cy - 90), (cx - 6, cy - 70)], "#ffffff", OUT3),
                                             poly([(cx + 20, cy - 66), (cx + 30, cy - 80), (cx + 42, cy - 62)], "#ffffff", OUT3)], 320, 250)
    n("island_sea4_c", 405, lambda cx, cy: hut(cx - 10, cy + 2, 1.0, "#8d6e63", "#eceff1") + pine(cx + 56, cy + 8, 0.8, True) +
                                             [path(blob(cx - 90, cy + 30, 22, 10, 44), "#e3f2fd", OUT3)])
    n("island_sea4_d", 407, lambda cx, cy: [path("M%s %s q40 -60 80 0 Z" % (f(cx - 40), f(cy + 4)), "#e3f2fd", OUT3)] + pine(cx + 70, cy + 10, 0.7, True) +
                                             [path(blob(cx - 100, cy + 34, 26, 10, 46), "#e3f2fd", OUT3), path(blob(cx + 100, cy + 30, 18, 8, 47), "#e3f2fd", OUT3)], 320, 230, 0.9)
    v = lambda name, seed, extra, w=300, h=240, sq=1.0: sea_island(name, w, h, seed, 5, extra, sq)
    v("island_sea5_a", 501, lambda cx, cy: volcano(cx, cy + 4), 320, 260)
    v("island_sea5_b", 503, lambda cx, cy: rock(cx - 40, cy + 6, 1.1, "#3e2723") + rock(cx + 30, cy + 2, 0.9, "#4e342e") + [path(blob(cx + 80, cy + 24, 18, 8, 53), "#ff7043", OUT3)])
    v("island_sea5_c", 505, lambda cx, cy: volcano(cx - 40, cy + 6, 0.7, False) + volcano(cx + 50, cy + 10, 0.55), 340, 240)
    v("island_sea5_d", 507, lambda cx, cy: volcano(cx + 10, cy, 1.25) + rock(cx - 90, cy + 20, 0.7, "#3e2723"), 380, 300)


# One piece of the sea chart per sea, laid side by side under the world map: each sea's water and coasts.
CHART_SEAS = [
    ("#8fd6ee", "#4fb3d9", "#f3dfa2", "#8cc46a"),
    ("#a8e8e4", "#5cc6c9", "#fbe7b0", "#e9cf8a"),
    ("#7cc9b4", "#3c9a8a", "#d9c27a", "#2f8f3a"),
    ("#c6e2ef", "#7fa8c4", "#e3ebf1", "#ffffff"),
    ("#b98a7a", "#7b4b3e", "#6d5a52", "#3e2723"),
]


def build_sea_charts():
    w, h = 1120, 528
    for k, (top, bottom, coast, land) in enumerate(CHART_SEAS, start=1):
        body = ['<defs><linearGradient id="sea" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="%s"/>'
                '<stop offset="1" stop-color="%s"/></linearGradient></defs>' % (top, bottom),
                rrect(0, 0, w, h, 0, "url(#sea)")]
        r = rng("chart%d" % k)
        for i in range(30):
            x, y = r.uniform(20, w - 20), r.uniform(20, h - 20)
            body.append(stroke("M%s %s q10 -8 20 0 q10 8 20 0" % (f(x), f(y)), "#ffffff", 3).replace('stroke-width', 'stroke-opacity="0.5" stroke-width'))
        for gx in range(0, w + 1, 160):
            body.append(line((gx, 0), (gx, h), "#ffffff", 2, ' stroke-opacity="0.22"'))
        for gy in range(0, h + 1, 132):
            body.append(line((0, gy), (w, gy), "#ffffff", 2, ' stroke-opacity="0.22"'))
        body += [path(blob(r.uniform(160, 960), 40, 120, 50, 80 + k), coast, OUT3), path(blob(r.uniform(160, 960), 40, 70, 26, 90 + k), land),
                 path(blob(r.uniform(160, 960), h - 30, 130, 44, 100 + k), coast, OUT3)]
        if k == 2:
            body += [path(blob(x0, y0, 50, 16, 110 + i), "#f7e9c0", ' fill-opacity="0.8"') for i, (x0, y0) in enumerate([(220, 300), (640, 160), (900, 380)])]
        if k == 4:
            body += [path(blob(x0, y0, 34, 14, 120 + i), "#ffffff", OUT3) for i, (x0, y0) in enumerate([(180, 200), (520, 420), (980, 150), (760, 300)])]
        if k == 5:
            body += [path(blob(x0, y0, 40, 12, 130 + i), "#ff8a50", ' fill-opacity="0.55"') for i, (x0, y0) in enumerate([(260, 260), (700, 400), (960, 200)])]
        # the chart's rope frame runs along its top and bottom; the seas meet edge to edge
        body += [line((0, 8), (w, 8), "#a0703c", 16), line((0, h - 8), (w, h - 8), "#a0703c", 16),
                 line((0, 8), (w, 8), "#e8c48a", 5, ' stroke-dasharray="20 14"'), line((0, h - 8), (w, h - 8), "#e8c48a", 5, ' stroke-dasharray="20 14"')]
        write("MenuChart", "sea_chart_%d" % k, svg(w, h, body, "The sea chart under sea %d of the world map." % k))


def build_chart():
    w, h = 2600, 1000
    body = ['<defs><linearGradient id="sea" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8fd6ee"/>'
            '<stop offset="1" stop-color="#4fb3d9"/></linearGradient></defs>',
            rrect(0, 0, w, h, 0, "url(#sea)")]
    r = rng("chart")
    for i in range(70):
        x, y = r.uniform(20, w - 20), r.uniform(20, h - 20)
        body.append(stroke("M%s %s q12 -10 24 0 q12 10 24 0" % (f(x), f(y)), "#ffffff", 4).replace('stroke-width', 'stroke-opacity="0.55" stroke-width'))
    for gx in range(0, w, 200):
        body.append(line((gx, 0), (gx, h), "#ffffff", 2, ' stroke-opacity="0.25"'))
    for gy in range(0, h, 200):
        body.append(line((0, gy), (w, gy), "#ffffff", 2, ' stroke-opacity="0.25"'))
    # far coasts and reefs at the chart's edges
    body += [path(blob(60, 120, 160, 120, 71), "#f3dfa2", OUT3), path(blob(40, 110, 110, 70, 72), "#8cc46a"),
             path(blob(w - 60, h - 100, 200, 140, 73), "#f3dfa2", OUT3), path(blob(w - 40, h - 90, 140, 90, 74), "#8cc46a"),
             path(blob(w * 0.62, 90, 60, 26, 75), "#c9e9f2", ' fill-opacity="0.8"'), path(blob(w * 0.3, h - 70, 70, 24, 76), "#c9e9f2", ' fill-opacity="0.8"')]
    # border of the chart, like a frame of rope
    body += [rrect(10, 10, w - 20, h - 20, 30, "none", ' stroke="#a0703c" stroke-width="16"'),
             rrect(10, 10, w - 20, h - 20, 30, "none", ' stroke="#e8c48a" stroke-width="5" stroke-dasharray="20 14"')]
    write("MenuChart", "sea_chart", svg(w, h, body, "The sea chart behind the world map's islands."))


def build_far_seas():
    """The gems of the jungle, the northern and the lava seas: added after everything else, so no index moves."""
    gem_picture("gem_sea3", "#4cc96a")
    gem_picture("gem_sea4", "#b8e6ff")
    gem_picture("gem_sea5", "#ff8a2a")


def manifest():
    with open(os.path.join(ART, "Menu", "manifest.txt"), "w", newline="\n") as fh:
        fh.write("# The menu's pictures: world map, tabs, flags, gems, album, keypad. Pivot: centre.\n"
                 "# Never reorder or remove a line; add new pictures at the end.\nkind atlas\noutput BuildAtlas/Menu\npadding 2\n")
        for i, (n, p) in enumerate(MENU):
            fh.write("%d %s %s.svg%s\n" % (i, n, n, "" if p is None else " %s %s" % (f(p[0]), f(p[1]))))
    with open(os.path.join(ART, "MenuChart", "manifest.txt"), "w", newline="\n") as fh:
        fh.write("# The sea chart: the menu's background, then one piece per sea of the world map. Pivot: centre.\nkind sprites\noutput Sprites\n0 sea_chart sea_chart.svg\n")
        for k in range(1, len(CHART_SEAS) + 1):
            fh.write("%d sea_chart_%d sea_chart_%d.svg\n" % (k, k, k))


if __name__ == "__main__":
    build_islands()
    build_map_parts()
    build_tabs()
    build_flags()
    build_collections()
    build_controls()
    # The far seas' gems came before the islands of every sea: keep that order, so no index moves.
    build_far_seas()
    build_sea_islands()
    build_chart()
    build_sea_charts()
    manifest()
