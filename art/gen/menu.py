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
    save("route_dash", 16, 16, [circle((8, 8), 6.5, "#d64545", ' stroke="#8a1f1f" stroke-width="2"')])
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
        fh.write("# The world map's sea chart, one picture. Pivot: centre.\nkind sprites\noutput Sprites\n0 sea_chart sea_chart.svg\n")


if __name__ == "__main__":
    build_islands()
    build_map_parts()
    build_tabs()
    build_flags()
    build_collections()
    build_controls()
    build_chart()
    build_far_seas()
    manifest()
