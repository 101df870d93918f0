"""Writes art/Decorations/*.svg: small things drawn on top of a tile ("decoration" spriteID of map files).
Each is drawn where it sits on the tile's top diamond; the canvas is the tile's, 40 pixels taller at the top."""
from svgkit import *

OFFSET = 40
DW, DH = 200, 236
OUTLINE = "#3b2d4a"


def at(u, v):
    p = iso(u, v)
    return (p[0], p[1] + OFFSET)


def save(name, body):
    write("Decorations", name, svg(DW, DH, body))


def ground_shadow(c, rx):
    return ellipse((c[0], c[1] + 1), rx, rx * 0.45, "#1d1730", ' fill-opacity="0.18"')


def flower(c, petal, centre="#ffd43b", size=5.0):
    out = [line((c[0], c[1]), (c[0], c[1] - size * 2.2), "#4e9a2c", 2)]
    top = (c[0], c[1] - size * 2.2)
    for k in range(5):
        a = math.radians(k * 72 - 90)
        out.append(circle((top[0] + math.cos(a) * size * 0.75, top[1] + math.sin(a) * size * 0.75), size * 0.62, petal))
    out.append(circle(top, size * 0.42, centre))
    return out


def cluster(name, colours, u, v, n=5, spread=0.1, centre="#ffd43b"):
    r = rng(name)
    out = [ground_shadow(at(u, v), 26)]
    leaves = []
    items = []
    for i in range(n):
        c = at(u + r.uniform(-spread, spread), v + r.uniform(-spread, spread))
        leaves.append(ellipse((c[0] - 6, c[1] - 2), 8, 3.6, "#5fb63d", ' transform="rotate(-25 %s %s)"' % (f(c[0] - 4), f(c[1] - 2))))
        items.append((c[1], flower(c, colours[i % len(colours)], centre, r.uniform(6.5, 8.5))))
    out += leaves
    for _, fl in sorted(items, key=lambda t: t[0]):
        out += fl
    return out


def tuft(c, dark="#4f9f33", light="#8fd85a", h=24):
    out = [ground_shadow(c, 12)]
    for dx, hh, col, lean in ((-10, 0.7, dark, -7), (10, 0.75, dark, 7), (-4, 1.0, light, -3), (4, 0.95, light, 4), (0, 0.85, dark, 0)):
        x = c[0] + dx
        out.append(path("M%s %s Q%s %s %s %s Q%s %s %s %s Z" % (
            f(x - 4), f(c[1]), f(x + lean * 0.3), f(c[1] - h * hh * 0.6), f(x + lean), f(c[1] - h * hh),
            f(x + lean * 0.1), f(c[1] - h * hh * 0.4), f(x + 4), f(c[1])), col))
    return out


def pebbles(name, u, v, n=4, colours=("#b8bec8", "#9aa3b0", "#d2d7de")):
    r = rng(name)
    out = []
    for i in range(n):
        c = at(u + r.uniform(-0.1, 0.1), v + r.uniform(-0.1, 0.1))
        rx = r.uniform(6, 11)
        out.append(ellipse((c[0], c[1] + 1.5), rx, rx * 0.55, "#1d1730", ' fill-opacity="0.2"'))
        out.append(ellipse(c, rx, rx * 0.62, colours[i % len(colours)]))
        out.append(ellipse((c[0] - rx * 0.3, c[1] - rx * 0.2), rx * 0.35, rx * 0.18, "#ffffff", ' fill-opacity="0.55"'))
    return out


def shell(c, body="#ffb7a6", ridge="#e9846f", s=1.5):
    pts_ = [(c[0] - 9 * s, c[1]), (c[0] - 7 * s, c[1] - 8 * s), (c[0], c[1] - 12 * s), (c[0] + 7 * s, c[1] - 8 * s), (c[0] + 9 * s, c[1])]
    out = [ground_shadow(c, 10 * s),
           path("M%s %s Q%s %s %s %s Q%s %s %s %s Z" % (f(pts_[0][0]), f(pts_[0][1]), f(c[0] - 10 * s), f(c[1] - 14 * s), f(c[0]), f(c[1] - 13 * s),
                                                     f(c[0] + 10 * s), f(c[1] - 14 * s), f(pts_[4][0]), f(pts_[4][1])), body)]
    for dx in (-5, 0, 5):
        out.append(line((c[0] + dx * 0.4 * s, c[1] - 1), (c[0] + dx * s, c[1] - 11 * s), ridge, 1.6))
    out.append('<rect x="%s" y="%s" width="%s" height="%s" rx="2" fill="%s"/>' % (f(c[0] - 4 * s), f(c[1] - 2 * s), f(8 * s), f(4 * s), ridge))
    return out


def starfish(c, colour="#ff8c5a", r1=18):
    s = star(c[0], c[1] - 3, r1, r1 * 0.45)
    s = [(x, c[1] - 3 + (y - c[1] + 3) * 0.6) for x, y in s]
    return [ground_shadow(c, r1), poly(s, colour), circle((c[0], c[1] - 3), 1.8, "#ffd2b8"),
            circle((c[0] - 4, c[1] - 5), 1.2, "#ffd2b8"), circle((c[0] + 4, c[1] - 2), 1.2, "#ffd2b8")]


def mushroom(c, cap="#ff5a5a", h=17, w=14):
    return [ground_shadow(c, w), '<rect x="%s" y="%s" width="%s" height="%s" rx="2" fill="#fff4e0"/>' % (f(c[0] - w * 0.3), f(c[1] - h), f(w * 0.6), f(h)),
            path("M%s %s Q%s %s %s %s Z" % (f(c[0] - w), f(c[1] - h + 2), f(c[0]), f(c[1] - h - w * 1.3), f(c[0] + w), f(c[1] - h + 2)), cap),
            circle((c[0] - w * 0.4, c[1] - h - 2), 1.8, "#ffffff"), circle((c[0] + w * 0.3, c[1] - h - 4), 1.5, "#ffffff")]


def leaf(c, colour, angle):
    return '<path d="M%s %s q6 -7 12 0 q-6 7 -12 0Z" fill="%s" transform="rotate(%s %s %s)"/>' % (f(c[0] - 6), f(c[1]), colour, f(angle), f(c[0]), f(c[1]))


def bush(c, colour="#5fb63d", light="#86d45a", r=22):
    return [ground_shadow(c, r * 1.1), circle((c[0] - r * 0.55, c[1] - r * 0.55), r * 0.62, colour), circle((c[0] + r * 0.55, c[1] - r * 0.55), r * 0.62, colour),
            circle((c[0], c[1] - r * 0.95), r * 0.75, colour), circle((c[0] - r * 0.2, c[1] - r * 1.2), r * 0.32, light),
            circle((c[0] + r * 0.45, c[1] - r * 0.75), r * 0.2, light)]


def build():
    names = []

    def add(name, body):
        save(name, body)
        names.append(name)

    add("flowers_red_a", cluster("flowers_red_a", ["#ff5a5f"], 0.3, 0.35))
    add("flowers_red_b", cluster("flowers_red_b", ["#ff5a5f"], 0.68, 0.62))
    add("flowers_yellow_a", cluster("flowers_yellow_a", ["#ffd43b"], 0.62, 0.28, centre="#ff9f1c"))
    add("flowers_yellow_b", cluster("flowers_yellow_b", ["#ffd43b"], 0.3, 0.7, centre="#ff9f1c"))
    add("flowers_white_a", cluster("flowers_white_a", ["#ffffff"], 0.45, 0.5, n=6))
    add("flowers_white_b", cluster("flowers_white_b", ["#ffffff"], 0.75, 0.3, n=4))
    add("flowers_purple_a", cluster("flowers_purple_a", ["#b07cff"], 0.25, 0.55))
    add("flowers_purple_b", cluster("flowers_purple_b", ["#b07cff"], 0.7, 0.75))
    add("flowers_mixed", cluster("flowers_mixed", ["#ff5a5f", "#ffd43b", "#ffffff", "#b07cff", "#4cc9f0"], 0.5, 0.5, n=8, spread=0.28))
    add("tuft_a", tuft(at(0.3, 0.6)))
    add("tuft_b", tuft(at(0.7, 0.35)))
    add("tuft_c", tuft(at(0.5, 0.5), h=30))
    add("tufts_scatter", tuft(at(0.25, 0.3), h=18) + tuft(at(0.7, 0.55), h=20) + tuft(at(0.4, 0.8), h=16))
    add("pebbles_a", pebbles("pebbles_a", 0.35, 0.4))
    add("pebbles_b", pebbles("pebbles_b", 0.65, 0.65, 5))
    add("pebble_big", pebbles("pebble_big", 0.5, 0.5, 1) + pebbles("pebble_big2", 0.58, 0.42, 2))
    add("shell_pink", shell(at(0.4, 0.45)))
    add("shell_white", shell(at(0.65, 0.6), "#fff6ea", "#e2cfb5"))
    add("shells_scatter", shell(at(0.3, 0.3), s=1.1) + shell(at(0.7, 0.5), "#fff6ea", "#e2cfb5", 1.2) + shell(at(0.45, 0.78), "#ffd08a", "#e6a54a", 1.0))
    add("starfish_small", starfish(at(0.55, 0.45)))
    add("mushrooms_a", mushroom(at(0.35, 0.5)) + mushroom(at(0.45, 0.6), h=12, w=10))
    add("mushrooms_b", mushroom(at(0.7, 0.4), "#ffb23b") + mushroom(at(0.62, 0.3), "#ffb23b", 11, 9))
    add("leaves", [leaf(at(0.3, 0.4), "#e8a23a", 20), leaf(at(0.6, 0.3), "#d9703a", -30), leaf(at(0.55, 0.7), "#c9b13a", 60)])
    add("puddle", [ellipse(at(0.5, 0.5), 30, 15, "#5ab8e6", ' fill-opacity="0.85"'), ellipse(at(0.46, 0.47), 16, 6, "#bfeaff", ' fill-opacity="0.7"')])
    add("bush_small", bush(at(0.5, 0.5)))
    add("bush_berries", bush(at(0.5, 0.55)) + [circle((at(0.5, 0.55)[0] + dx, at(0.5, 0.55)[1] + dy), 2.6, "#ff4d6d")
                                             for dx, dy in ((-8, -12), (4, -20), (10, -10), (-2, -6), (-12, -20))])
    add("clover", [ellipse((at(0.4, 0.55)[0] + dx, at(0.4, 0.55)[1] + dy), 5, 3, "#4e9a2c") for dx, dy in ((-6, 0), (6, 0), (0, -4), (10, 8), (-10, 8), (2, 10))])
    add("seaweed", [path("M%s %s q-6 -10 0 -20 q6 -10 0 -18" % (f(at(0.5, 0.5)[0] + dx), f(at(0.5, 0.5)[1])), "none",
                         ' stroke="#3fa05a" stroke-width="4" stroke-linecap="round"') for dx in (-8, 0, 8)])
    add("footprints", [ellipse(at(0.2 + 0.15 * i, 0.45 + (0.08 if i % 2 else -0.02)), 4, 2.4, "#c99a55", ' fill-opacity="0.8"') for i in range(5)])
    add("volcanic_rocks", pebbles("volcanic_rocks", 0.45, 0.5, 4, ("#3a3142", "#4e4458", "#2d2634")))
    add("lava_pool", [ellipse(at(0.5, 0.5), 26, 13, "#2a2230"), ellipse(at(0.5, 0.5), 21, 10, "#ff7a2a"),
                      ellipse(at(0.47, 0.48), 10, 4, "#ffd25a")])
    add("ash_spots", [ellipse(at(0.3 + 0.2 * i, 0.4 + 0.15 * (i % 2)), 8, 4, "#9a90a0", ' fill-opacity="0.7"') for i in range(3)])
    add("sprout", [line(at(0.5, 0.5), (at(0.5, 0.5)[0], at(0.5, 0.5)[1] - 10), "#4e9a2c", 2.5),
                   leaf((at(0.5, 0.5)[0] - 5, at(0.5, 0.5)[1] - 10), "#7ccf4e", -30), leaf((at(0.5, 0.5)[0] + 6, at(0.5, 0.5)[1] - 12), "#7ccf4e", 30)])
    add("crack_small", ['<polyline points="%s" fill="none" stroke="#4a3a2e" stroke-width="2.5" stroke-opacity="0.6" stroke-linecap="round"/>' % pts(
        [at(0.35, 0.4), at(0.45, 0.45), at(0.5, 0.4), at(0.6, 0.55), at(0.58, 0.65)])])
    # The jungle, the north and the lava sea.
    add("fern", fern(at(0.45, 0.5)) + fern(at(0.62, 0.38), 0.7))
    add("jungle_bloom", [leaf((at(0.5, 0.5)[0] + dx, at(0.5, 0.5)[1] + dy), "#2f8a3a", a) for dx, dy, a in ((-12, -2, -20), (12, -1, 20), (0, 4, 90))]
        + bloom(at(0.5, 0.5)))
    add("big_leaves", [ground_shadow(at(0.5, 0.5), 28)] + [big_leaf(at(0.5, 0.5), a, c) for a, c in ((-40, "#2b7a34"), (10, "#3f9a45"), (55, "#55b84f"))])
    add("pine_small", pine(at(0.5, 0.5)))
    add("snow_lumps", [ground_shadow(at(0.45, 0.5), 20)] + snow_lump(at(0.4, 0.5), 14) + snow_lump(at(0.62, 0.42), 9))
    add("ice_shards", ice_shards(at(0.5, 0.5)))
    add("frost_stones", pebbles("frost_stones", 0.5, 0.5, 4, ("#8d959e", "#a9b0b8", "#707882"))
        + [ellipse((at(0.5, 0.5)[0] + dx, at(0.5, 0.5)[1] + dy - 5), 6, 2.5, "#ffffff", ' fill-opacity="0.9"') for dx, dy in ((-8, -2), (7, 3))])
    add("embers", [circle(at(0.3 + 0.1 * i, 0.35 + 0.09 * ((i * 3) % 5)), 2.4 if i % 2 else 1.6, "#ffb347" if i % 3 else "#ff5a2a") for i in range(7)])
    add("obsidian_shards", obsidian(at(0.5, 0.5)))
    add("steam_crack", ['<polyline points="%s" fill="none" stroke="#ff7a2a" stroke-width="3" stroke-linecap="round"/>' % pts(
        [at(0.3, 0.45), at(0.42, 0.5), at(0.5, 0.42), at(0.62, 0.58)]),
        ellipse((at(0.47, 0.48)[0], at(0.47, 0.48)[1] - 18), 12, 9, "#e8e2ef", ' fill-opacity="0.55"'),
        ellipse((at(0.5, 0.45)[0] + 6, at(0.5, 0.45)[1] - 34), 9, 7, "#e8e2ef", ' fill-opacity="0.35"')])
    return names


def fern(c, s=1.0):
    out = [ground_shadow(c, 22 * s)]
    for a in (-70, -40, -12, 15, 45, 72):
        rad = math.radians(a - 90)
        tip = (c[0] + math.cos(rad) * 30 * s, c[1] + math.sin(rad) * 22 * s)
        out.append('<path d="M%s %s Q%s %s %s %s" fill="none" stroke="#2f8a3a" stroke-width="%s" stroke-linecap="round"/>' % (
            f(c[0]), f(c[1]), f((c[0] + tip[0]) / 2), f(min(c[1], tip[1]) - 6 * s), f(tip[0]), f(tip[1]), f(4 * s)))
        out.append('<path d="M%s %s Q%s %s %s %s" fill="none" stroke="#6cc45e" stroke-width="%s" stroke-linecap="round" stroke-dasharray="3 3"/>' % (
            f(c[0]), f(c[1] - 2), f((c[0] + tip[0]) / 2), f(min(c[1], tip[1]) - 8 * s), f(tip[0]), f(tip[1]), f(6 * s)))
    return out


def bloom(c):
    top = (c[0], c[1] - 14)
    out = [line(c, top, "#2f7d38", 3)]
    for k in range(5):
        a = math.radians(k * 72 - 90)
        out.append(ellipse((top[0] + math.cos(a) * 7, top[1] + math.sin(a) * 5), 6.5, 4.2, "#ff6b3d",
                           ' transform="rotate(%s %s %s)"' % (f(k * 72), f(top[0] + math.cos(a) * 7), f(top[1] + math.sin(a) * 5))))
    out.append(circle(top, 3.6, "#ffe066"))
    return out


def big_leaf(c, angle, colour):
    return '<path d="M%s %s q16 -20 34 -4 q-16 14 -34 4Z M%s %s l30 -4" fill="%s" stroke="%s" stroke-width="1.5" transform="rotate(%s %s %s)"/>' % (
        f(c[0]), f(c[1]), f(c[0]), f(c[1]), colour, shade(colour, -0.3), f(angle), f(c[0]), f(c[1]))


def pine(c):
    out = [ground_shadow(c, 20), '<rect x="%s" y="%s" width="6" height="12" fill="#6b4a2e"/>' % (f(c[0] - 3), f(c[1] - 12))]
    for i, (w, y) in enumerate(((20, 10), (16, 24), (11, 37))):
        base = c[1] - y
        out.append(poly([(c[0] - w, base), (c[0] + w, base), (c[0], base - 20)], "#2e6b4f" if i % 2 == 0 else "#3a7d5c"))
        out.append(path("M%s %s Q%s %s %s %s L%s %s Z" % (f(c[0] - w * 0.7), f(base - 4), f(c[0]), f(base - 10), f(c[0] + w * 0.7), f(base - 4),
                                                      f(c[0]), f(base - 17)), "#f4f9fd", ' fill-opacity="0.95"'))
    return out


def snow_lump(c, r):
    return [ellipse(c, r, r * 0.6, "#eef5fb"), ellipse((c[0] - r * 0.3, c[1] - r * 0.25), r * 0.45, r * 0.22, "#ffffff"),
            ellipse((c[0] + r * 0.2, c[1] + r * 0.3), r * 0.8, r * 0.18, "#c9d8e6", ' fill-opacity="0.7"')]


def ice_shards(c):
    out = [ground_shadow(c, 18)]
    for dx, h, w in ((-10, 22, 6), (2, 32, 8), (12, 18, 5)):
        x = c[0] + dx
        out.append(poly([(x - w, c[1]), (x, c[1] - h), (x + w, c[1])], "#a9dcf2"))
        out.append(poly([(x, c[1]), (x, c[1] - h), (x + w, c[1])], "#7fb9d8"))
        out.append(line((x - w * 0.4, c[1] - 3), (x - 1, c[1] - h * 0.7), "#ffffff", 1.5))
    return out


def obsidian(c):
    out = [ground_shadow(c, 18)]
    for dx, h, w in ((-9, 16, 7), (4, 24, 8), (13, 12, 5)):
        x = c[0] + dx
        out.append(poly([(x - w, c[1]), (x - w * 0.3, c[1] - h), (x + w, c[1] - h * 0.4), (x + w, c[1])], "#241e2a"))
        out.append(line((x - w * 0.5, c[1] - 2), (x - w * 0.3, c[1] - h + 2), "#8f7fa0", 1.5))
    out.append(ellipse((c[0], c[1] + 2), 16, 3, "#ff7a2a", ' fill-opacity="0.45"'))
    return out


if __name__ == "__main__":
    for i, n in enumerate(build()):
        print("%d %s %s.svg" % (i, n, n))
