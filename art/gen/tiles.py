"""Writes art/Tiles/*.svg: the ground blocks (top face and two sides) of grass, sand, stone, wood and volcanic rock."""
from svgkit import *

MATERIALS = {
    "grass": dict(top="#7ccf4e", left="#b9814a", right="#93603a", band="#63b23c"),
    "sand": dict(top="#f6dc8e", left="#e8c06c", right="#cc9d50"),
    "stone": dict(top="#c3cad3", left="#9aa3b0", right="#79818f"),
    "wood": dict(top="#d39453", left="#ac6f3a", right="#88552d"),
    "volcanic": dict(top="#5d5168", left="#483e54", right="#362e40"),
    "jungle": dict(top="#3f9a45", left="#6b4a2e", right="#513722", band="#2f7d38"),
    "snow": dict(top="#eef5fb", left="#8d99a8", right="#6f7b8b", band="#dce8f3"),
    "ice": dict(top="#a9dcf2", left="#7fb9d8", right="#5f9cc0"),
    "granite": dict(top="#9ea4ab", left="#7b8189", right="#5f656d"),
    "basalt": dict(top="#3b3540", left="#2c2730", right="#1f1b23"),
}

LAVA = "#ff8a2a"
LAVA_HOT = "#ffd25a"


def faces(left, right):
    return [
        poly([LEFT, BOTTOM, down(BOTTOM), down(LEFT)], left),
        poly([BOTTOM, RIGHT, down(RIGHT), down(BOTTOM)], right),
    ]


def top_face(fill):
    return [poly([TOP, RIGHT, BOTTOM, LEFT], fill)]


def lip(top):
    """A light line where the top meets the sides, and a faint one along the back edges."""
    return [
        '<polyline points="%s" fill="none" stroke="%s" stroke-width="2.5" stroke-linejoin="round"/>' % (
            pts([lerp(LEFT, BOTTOM, 0.01), BOTTOM, lerp(RIGHT, BOTTOM, 0.01)]), shade(top, 0.35)),
        '<polyline points="%s" fill="none" stroke="%s" stroke-width="1.5" stroke-opacity="0.5" stroke-linejoin="round"/>' % (
            pts([LEFT, TOP, RIGHT]), shade(top, 0.25)),
        '<polyline points="%s" fill="none" stroke="%s" stroke-width="2" stroke-opacity="0.35"/>' % (
            pts([down(LEFT), down(BOTTOM), down(RIGHT)]), shade(top, -0.6)),
    ]


def side_strata(left, right, rows=(26, 52), k=-0.12):
    out = []
    for d in rows:
        out.append(line(down(LEFT, d), down(BOTTOM, d), shade(left, k), 2, ' stroke-opacity="0.6"'))
        out.append(line(down(BOTTOM, d), down(RIGHT, d), shade(right, k), 2, ' stroke-opacity="0.6"'))
    return out


def side_stones(name, left, right, n=7, col=None):
    r = rng(name + "stones")
    out = []
    for _ in range(n):
        side = r.random() < 0.5
        t = r.uniform(0.08, 0.92)
        d = r.uniform(22, 70)
        base = lerp(LEFT, BOTTOM, t) if side else lerp(BOTTOM, RIGHT, t)
        c = col or shade(left if side else right, -0.18)
        out.append(ellipse((base[0], base[1] + d), r.uniform(3, 6), r.uniform(2, 3.5), c))
    return out


def grass_band(band):
    """Green turf hanging over the top of both sides with a scalloped lower edge."""
    out = []
    for a, b in ((LEFT, BOTTOM), (BOTTOM, RIGHT)):
        n = 7
        d = "M%s %s " % (f(a[0]), f(a[1]))
        d += "L%s %s " % (f(b[0]), f(b[1]))
        for i in range(n, 0, -1):
            p = lerp(a, b, i / n)
            q = lerp(a, b, (i - 0.5) / n)
            e = lerp(a, b, (i - 1) / n)
            depth = 14 if i % 2 else 18
            d += "L%s %s Q%s %s %s %s " % (f(p[0]), f(p[1] + 10), f(q[0]), f(q[1] + depth + 4), f(e[0]), f(e[1] + 10))
        d += "Z"
        out.append(path(d, band))
    return out


def blades(name, colour, n, size=6.0, area=(0.08, 0.92)):
    r = rng(name)
    out = []
    for _ in range(n):
        p = iso(r.uniform(*area), r.uniform(*area))
        s = size * r.uniform(0.7, 1.2)
        out.append('<path d="M%s %s l%s %s M%s %s l%s %s" stroke="%s" stroke-width="2" stroke-linecap="round" fill="none"/>' % (
            f(p[0]), f(p[1]), f(-s * 0.5), f(-s), f(p[0]), f(p[1]), f(s * 0.5), f(-s * 0.9), colour))
    return out


def blobs(name, colour, n, rx=(6, 12), area=(0.12, 0.88), opacity=1.0):
    r = rng(name + "blobs")
    out = []
    for _ in range(n):
        p = iso(r.uniform(*area), r.uniform(*area))
        a = r.uniform(*rx)
        out.append(ellipse(p, a, a * 0.55, colour, ' fill-opacity="%s"' % f(opacity) if opacity < 1 else ""))
    return out


def dots(name, colour, n, rmax=2.0, area=(0.06, 0.94)):
    r = rng(name + "dots")
    return [circle(iso(r.uniform(*area), r.uniform(*area)), r.uniform(0.8, rmax), colour) for _ in range(n)]


def band_u(v0, v1, fill):
    """A strip across the top face between two lines parallel to the top-right edge."""
    return poly([iso(0, v0), iso(1, v0), iso(1, v1), iso(0, v1)], fill)


def band_v(u0, u1, fill):
    return poly([iso(u0, 0), iso(u0, 1), iso(u1, 1), iso(u1, 0)], fill)


def crack(name, colour, width=2.5, glow=None):
    r = rng(name + "crack")
    out = []
    for start, end in (((0.15, 0.2), (0.85, 0.7)), ((0.5, 0.45), (0.2, 0.9)), ((0.6, 0.55), (0.9, 0.15))):
        p = [iso(*start)]
        for i in range(1, 5):
            t = i / 5
            u = start[0] + (end[0] - start[0]) * t + r.uniform(-0.05, 0.05)
            v = start[1] + (end[1] - start[1]) * t + r.uniform(-0.05, 0.05)
            p.append(iso(u, v))
        p.append(iso(*end))
        if glow:
            out.append('<polyline points="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round" stroke-opacity="0.45"/>' % (
                pts(p), glow, f(width * 2.6)))
        out.append('<polyline points="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round"/>' % (
            pts(p), colour, f(width)))
    return out


def side_cracks(colour):
    return [
        '<polyline points="%s" fill="none" stroke="%s" stroke-width="2.5" stroke-linecap="round" stroke-linejoin="round"/>' % (
            pts([lerp(LEFT, BOTTOM, 0.55), (60, 116), (66, 130), (58, 150), (63, 170)]), colour),
        '<polyline points="%s" fill="none" stroke="%s" stroke-width="2.5" stroke-linecap="round" stroke-linejoin="round"/>' % (
            pts([lerp(BOTTOM, RIGHT, 0.4), (142, 112), (136, 128), (146, 146), (140, 165)]), colour),
    ]


def flagstones(top, n=2, gap=None):
    gap = gap or shade(top, -0.22)
    out = []
    for i in range(1, n):
        t = i / n
        out.append(line(iso(t, 0.02), iso(t, 0.98), gap, 3))
        out.append(line(iso(0.02, t), iso(0.98, t), gap, 3))
    return out


def bricks(left, right, rows=3):
    out = []
    h = THICK / rows
    for k in range(1, rows):
        d = k * h
        out.append(line(down(LEFT, d), down(BOTTOM, d), shade(left, -0.2), 2.5))
        out.append(line(down(BOTTOM, d), down(RIGHT, d), shade(right, -0.2), 2.5))
    for k in range(rows):
        for j in range(4):
            t = (j + (0.5 if k % 2 else 0.0) + 0.25) / 4
            if t >= 1:
                continue
            for a, b, c in ((LEFT, BOTTOM, left), (BOTTOM, RIGHT, right)):
                p = lerp(a, b, t)
                out.append(line((p[0], p[1] + k * h + 2), (p[0], p[1] + (k + 1) * h - 2), shade(c, -0.2), 2.5))
    return out


def planks(top, along_u, n=5):
    out = []
    for i in range(1, n):
        t = i / n
        a, b = (iso(0, t), iso(1, t)) if along_u else (iso(t, 0), iso(t, 1))
        out.append(line(a, b, shade(top, -0.28), 2.5))
    r = rng("planks%s%d" % (along_u, n))
    for i in range(n):
        t = (i + 0.5) / n
        for s in (0.2, 0.75):
            s += r.uniform(-0.06, 0.06)
            p = iso(s, t) if along_u else iso(t, s)
            out.append(circle(p, 1.6, shade(top, -0.4)))
    return out


def plank_sides(left, right):
    out = []
    for a, b, c in ((LEFT, BOTTOM, left), (BOTTOM, RIGHT, right)):
        for t in (0.25, 0.5, 0.75):
            p = lerp(a, b, t)
            out.append(line((p[0], p[1] + 3), (p[0], p[1] + THICK - 3), shade(c, -0.25), 2.5))
    return out


def block(name, m, top=None, details=(), sides=(), comment=None):
    top = top or m["top"]
    clip = ['<defs><clipPath id="top"><polygon points="%s"/></clipPath></defs>' % pts([TOP, RIGHT, BOTTOM, LEFT])]
    body = (clip + faces(m["left"], m["right"]) + list(sides) + top_face(top)
            + ['<g clip-path="url(#top)">'] + ["  " + d for d in details] + ["</g>"] + lip(top))
    write("Tiles", name, svg(W, H, body, comment))


def grass(name, top="#7ccf4e", details=(), sides=(), band=None, comment=None):
    m = MATERIALS["grass"]
    soil = side_strata(m["left"], m["right"], rows=(44, 62), k=-0.1) + side_stones(name, m["left"], m["right"])
    band = band or m["band"]
    block(name, m, top, details, soil + grass_band(band) + list(sides), comment)


def build():
    g = MATERIALS["grass"]
    grass("grass_a", details=blades("grass_a", "#9fe06a", 9))
    grass("grass_b", details=blobs("grass_b", "#95dc62", 5) + blades("grass_b", "#5fae38", 6))
    grass("grass_dark", top="#5fb63d", band="#4f9f33", details=blobs("grass_dark", "#6cc447", 4) + blades("grass_dark", "#49922c", 10))
    grass("grass_path_u", details=[band_u(0.36, 0.64, "#d9ad6e")] + dots("grass_path_u", "#b98a52", 10, 2.2, (0.1, 0.9))[:0]
          + blades("grass_path_u", "#9fe06a", 4, area=(0.05, 0.3)))
    grass("grass_path_v", details=[band_v(0.36, 0.64, "#d9ad6e")] + blades("grass_path_v", "#9fe06a", 4, area=(0.7, 0.95)))
    block("grass_dirt", g, top="#c18e58", details=blobs("grass_dirt", "#a97a48", 5, rx=(4, 8)) + dots("grass_dirt", "#8e6238", 12),
          sides=side_strata(g["left"], g["right"]) + side_stones("grass_dirt", g["left"], g["right"]))
    grass("grass_cracked", details=blades("grass_cracked", "#9fe06a", 5) + crack("grass_cracked", "#3d5a2a", 3),
          sides=side_cracks("#5b3a22"), comment="breakable")

    s = MATERIALS["sand"]
    strata = side_strata(s["left"], s["right"], rows=(30, 58), k=-0.08)
    block("sand_a", s, details=dots("sand_a", "#e2bf6e", 22), sides=strata)
    ripples = []
    for v in (0.22, 0.42, 0.62, 0.82):
        a, b, c = iso(0.05, v), iso(0.5, v + 0.05), iso(0.95, v)
        ripples.append('<path d="M%s %s Q%s %s %s %s" stroke="#e5c274" stroke-width="3" fill="none" stroke-linecap="round"/>' % (
            f(a[0]), f(a[1]), f(b[0]), f(b[1] + 4), f(c[0]), f(c[1])))
    block("sand_ripples", s, details=ripples, sides=strata)
    block("sand_wet", s, top="#e3c07a", details=blobs("sand_wet", "#d6ae66", 4) + dots("sand_wet", "#c99f5c", 14), sides=strata)
    block("sand_grass", s, details=dots("sand_grass", "#e2bf6e", 14) + [
        poly([TOP, iso(0.55, 0), iso(0.5, 0.2), iso(0.3, 0.35), iso(0.12, 0.6), iso(0, 0.55)], "#7ccf4e")]
        + blades("sand_grass", "#9fe06a", 3, area=(0.03, 0.25)), sides=strata)
    block("sand_cracked", s, details=dots("sand_cracked", "#e2bf6e", 12) + crack("sand_cracked", "#b58943", 3),
          sides=strata + side_cracks("#a87b3c"), comment="breakable")
    block("sand_shells", s, details=dots("sand_shells", "#e2bf6e", 14) + [
        ellipse(iso(0.3, 0.35), 6, 4, "#ffb7a6"), ellipse(iso(0.7, 0.6), 5, 3.5, "#ffffff"),
        circle(iso(0.55, 0.25), 3, "#f79b7c")], sides=strata)

    st = MATERIALS["stone"]
    bricks3 = bricks(st["left"], st["right"])
    block("stone_flags", st, details=flagstones(st["top"]), sides=bricks3)
    cob = []
    r = rng("stone_cobbles")
    for i in range(4):
        for j in range(4):
            p = iso((i + 0.5) / 4 + r.uniform(-0.03, 0.03), (j + 0.5) / 4 + r.uniform(-0.03, 0.03))
            cob.append(ellipse(p, 19, 10.5, shade(st["top"], r.uniform(-0.08, 0.12))))
    block("stone_cobbles", st, top=shade(st["top"], -0.25), details=cob, sides=bricks3)
    block("stone_slab", st, details=[poly([iso(0.1, 0.1), iso(0.9, 0.1), iso(0.9, 0.9), iso(0.1, 0.9)], shade(st["top"], 0.12))], sides=bricks3)
    block("stone_moss", st, details=flagstones(st["top"]) + blobs("stone_moss", "#8cc85a", 4, rx=(7, 14), opacity=0.9)
          + blobs("stone_moss2", "#73b347", 3, rx=(4, 7)), sides=bricks3 + [
        path("M0.5 57.75 L100 115 L100 128 Q80 124 70 118 Q50 112 40 96 Q20 88 0.5 70Z", "#7fbf4f")])
    block("stone_cracked", st, details=flagstones(st["top"]) + crack("stone_cracked", "#5d6470", 3),
          sides=bricks3 + side_cracks("#555b66"), comment="breakable")
    grate = [ellipse(CENTRE, 38, 21, shade(st["top"], -0.35)), ellipse((100, 59), 31, 16.5, "#2f6f93"),
             ellipse((100, 62), 20, 10, "#4aa3d0")]
    for dx in (-20, -10, 0, 10, 20):
        grate.append(line((100 + dx, 46), (100 + dx, 70), shade(st["top"], -0.45), 3))
    block("stone_fountain", st, details=flagstones(st["top"])[:0] + grate, sides=bricks3, comment="fountain")
    block("stone_bricks", st, top="#d0b79e", details=[line(iso(0.5, 0.02), iso(0.5, 0.98), "#a88c71", 3),
                                                      line(iso(0.25, 0.02), iso(0.25, 0.5), "#a88c71", 3),
                                                      line(iso(0.75, 0.5), iso(0.75, 0.98), "#a88c71", 3),
                                                      line(iso(0.02, 0.5), iso(0.98, 0.5), "#a88c71", 3)],
          sides=bricks(st["left"], st["right"], 4))

    w = MATERIALS["wood"]
    block("wood_u", w, details=planks(w["top"], True), sides=plank_sides(w["left"], w["right"]))
    block("wood_v", w, details=planks(w["top"], False), sides=plank_sides(w["left"], w["right"]))
    block("wood_dark", w, top="#a86f3e", details=planks("#a86f3e", True, 4), sides=plank_sides(w["left"], w["right"]))
    block("wood_cracked", w, details=planks(w["top"], True) + crack("wood_cracked", "#5a3518", 3),
          sides=plank_sides(w["left"], w["right"]) + side_cracks("#4a2b12"), comment="breakable")

    v = MATERIALS["volcanic"]
    vs = side_strata(v["left"], v["right"], rows=(28, 56), k=-0.2) + side_stones("volc", v["left"], v["right"], 6)
    block("volcanic_a", v, details=crack("volcanic_a", shade(v["top"], -0.35), 2.5) + dots("volcanic_a", "#74687f", 10), sides=vs)
    block("volcanic_lava", v, details=crack("volcanic_lava", LAVA, 3, glow=LAVA_HOT), sides=vs + [
        '<polyline points="30,80 34,100 28,120 33,140" fill="none" stroke="%s" stroke-width="3" stroke-linecap="round"/>' % LAVA])
    block("volcanic_ash", v, top="#807685", details=blobs("volcanic_ash", "#968c9b", 5) + dots("volcanic_ash", "#5d5168", 16), sides=vs)
    block("volcanic_cracked", v, details=crack("volcanic_cracked", "#231c2b", 3.5), sides=vs + side_cracks("#1f1926"),
          comment="breakable")
    vent = [ellipse(CENTRE, 36, 19.5, shade(v["top"], -0.3)), ellipse((100, 59), 26, 13, "#2a2230"),
            ellipse((100, 61), 16, 7.5, LAVA, ' fill-opacity="0.85"'), ellipse((100, 62), 8, 3.5, LAVA_HOT)]
    block("volcanic_vent", v, details=dots("volcanic_vent", "#74687f", 8) + vent, sides=vs, comment="fountain")

    # The jungle sea: deep turf over dark loam, mud paths, fallen leaves and roots.
    j = MATERIALS["jungle"]
    loam = side_strata(j["left"], j["right"], rows=(44, 62), k=-0.12) + side_stones("jungle", j["left"], j["right"], 6, "#3d2a1a")

    def jungle(name, top=j["top"], details=(), sides=(), comment=None):
        block(name, j, top, details, loam + grass_band(j["band"]) + vines() + list(sides), comment)

    jungle("jungle_moss", details=blobs("jungle_moss", "#4fae52", 5) + blades("jungle_moss", "#2c7a33", 9))
    jungle("jungle_leafy", top="#378c3e", details=leaf_litter("jungle_leafy") + blades("jungle_leafy", "#5cc25e", 4))
    block("jungle_mud", j, top="#7a5534", details=blobs("jungle_mud", "#6a4629", 5, rx=(5, 10)) + blobs("jungle_mud2", "#5a8f3e", 3, rx=(4, 7), opacity=0.8)
          + dots("jungle_mud", "#4f3420", 10), sides=loam + vines())
    jungle("jungle_roots", details=roots("jungle_roots") + blades("jungle_roots", "#5cc25e", 5))
    jungle("jungle_cracked", details=blades("jungle_cracked", "#5cc25e", 5) + crack("jungle_cracked", "#1f4a22", 3),
           sides=side_cracks("#2e1d10"), comment="breakable")

    # The cold northern sea: snow over grey stone, clear ice, bare granite.
    sn = MATERIALS["snow"]
    gr = MATERIALS["granite"]
    rock = side_strata(sn["left"], sn["right"], rows=(30, 58), k=-0.14) + side_stones("snow", sn["left"], sn["right"], 6)
    block("snow_a", sn, details=dots("snow_a", "#d3e2ee", 12, 2.4) + sparkles("snow_a"), sides=rock + snow_cap())
    drift = []
    for v in (0.3, 0.6):
        a, b, c = iso(0.08, v), iso(0.5, v + 0.08), iso(0.92, v - 0.05)
        drift.append('<path d="M%s %s Q%s %s %s %s" stroke="#cddcea" stroke-width="5" fill="none" stroke-linecap="round"/>' % (
            f(a[0]), f(a[1]), f(b[0]), f(b[1] + 6), f(c[0]), f(c[1])))
    block("snow_drift", sn, details=drift + sparkles("snow_drift"), sides=rock + snow_cap())
    ic = MATERIALS["ice"]
    glass = [line(iso(0.2, 0.15), iso(0.45, 0.4), "#e6f7ff", 3, ' stroke-opacity="0.9"'),
             line(iso(0.55, 0.5), iso(0.8, 0.75), "#e6f7ff", 3, ' stroke-opacity="0.9"'),
             line(iso(0.25, 0.3), iso(0.35, 0.4), "#ffffff", 2)]
    iceside = side_strata(ic["left"], ic["right"], rows=(20, 46, 66), k=0.12)
    block("ice_a", ic, details=blobs("ice_a", "#c4e9f8", 3, rx=(10, 18)) + glass, sides=iceside)
    block("ice_cracked", ic, details=glass[:1] + crack("ice_cracked", "#4f8fb5", 2.5, glow="#ffffff"),
          sides=iceside + side_cracks("#3f7ea3"), comment="breakable")
    granite = side_strata(gr["left"], gr["right"], rows=(26, 54), k=-0.16) + side_stones("granite", gr["left"], gr["right"], 7)
    block("granite_a", gr, details=flagstones(gr["top"], 2) + dots("granite_a", "#b7bcc2", 10) + dots("granite_b", "#80868d", 8), sides=granite)
    block("granite_snowy", gr, details=flagstones(gr["top"], 2) + blobs("granite_snowy", "#eef5fb", 4, rx=(9, 16)), sides=granite)
    geyser = [ellipse(CENTRE, 36, 19.5, shade(gr["top"], -0.3)), ellipse((100, 59), 26, 13, "#2d5d7a"),
              ellipse((100, 61), 16, 7.5, "#8fd6f2", ' fill-opacity="0.9"'), ellipse((100, 62), 8, 3.5, "#ffffff")]
    block("granite_geyser", gr, details=dots("granite_geyser", "#b7bcc2", 8) + geyser, sides=granite, comment="fountain")

    # The lava sea: black basalt with glowing seams, cooled crust and embers.
    b = MATERIALS["basalt"]
    bs = side_strata(b["left"], b["right"], rows=(28, 56), k=-0.25) + basalt_columns(b["left"], b["right"])
    block("basalt_a", b, details=hexes(b["top"]) + dots("basalt_a", "#554d5c", 8), sides=bs)
    block("basalt_seams", b, details=hexes(b["top"]) + crack("basalt_seams", LAVA, 2.5, glow=LAVA_HOT), sides=bs)
    block("basalt_cracked", b, details=hexes(b["top"]) + crack("basalt_cracked", "#120e16", 3.5) + dots("basalt_cracked", LAVA, 5, 1.6),
          sides=bs + side_cracks("#100c14"), comment="breakable")
    block("basalt_embers", b, top="#4a3f4c", details=blobs("basalt_embers", "#5d5060", 4) + dots("basalt_embers", LAVA, 9, 2.2)
          + dots("basalt_embers2", LAVA_HOT, 5, 1.4), sides=bs)


def vines():
    """Lianas hanging from the turf down both sides of a jungle block."""
    out = []
    for x0, y0, x1 in ((22, 76, 26), (64, 100, 60), (128, 104, 132), (172, 80, 168)):
        out.append('<path d="M%s %s Q%s %s %s %s" fill="none" stroke="#2f7d38" stroke-width="3" stroke-linecap="round"/>' % (
            f(x0), f(y0), f(x0 - 6), f(y0 + 22), f(x1), f(y0 + 44)))
        out.append(ellipse((x1, y0 + 44), 4, 2.5, "#4fae52"))
        out.append(ellipse((x0 - 3, y0 + 22), 3.5, 2, "#4fae52"))
    return out


def leaf_litter(name):
    r = rng(name + "leaves")
    out = []
    for _ in range(6):
        p = iso(r.uniform(0.15, 0.85), r.uniform(0.15, 0.85))
        out.append('<path d="M%s %s q9 -9 18 0 q-9 9 -18 0Z" fill="%s" transform="rotate(%s %s %s)"/>' % (
            f(p[0] - 9), f(p[1]), r.choice(["#2b7a34", "#55b84f", "#2f6e2f"]), f(r.uniform(-40, 40)), f(p[0]), f(p[1])))
    return out


def roots(name):
    out = []
    for a, b, c in (((0.05, 0.3), (0.4, 0.45), (0.7, 0.2)), ((0.3, 0.95), (0.5, 0.6), (0.9, 0.55))):
        p, q, e = iso(*a), iso(*b), iso(*c)
        out.append('<path d="M%s %s Q%s %s %s %s" fill="none" stroke="#5b3d22" stroke-width="6" stroke-linecap="round"/>' % (
            f(p[0]), f(p[1]), f(q[0]), f(q[1]), f(e[0]), f(e[1])))
        out.append('<path d="M%s %s Q%s %s %s %s" fill="none" stroke="#8a6238" stroke-width="2" stroke-linecap="round"/>' % (
            f(p[0]), f(p[1] - 1.5), f(q[0]), f(q[1] - 1.5), f(e[0]), f(e[1] - 1.5)))
    return out


def sparkles(name):
    r = rng(name + "sparkle")
    out = []
    for _ in range(4):
        p = iso(r.uniform(0.15, 0.85), r.uniform(0.15, 0.85))
        out.append(line((p[0] - 4, p[1]), (p[0] + 4, p[1]), "#ffffff", 1.6))
        out.append(line((p[0], p[1] - 3), (p[0], p[1] + 3), "#ffffff", 1.6))
    return out


def snow_cap():
    """Snow lying over the upper edge of both sides, in soft lumps."""
    out = []
    for a, b in ((LEFT, BOTTOM), (BOTTOM, RIGHT)):
        n = 5
        d = "M%s %s L%s %s " % (f(a[0]), f(a[1]), f(b[0]), f(b[1]))
        for i in range(n, 0, -1):
            p = lerp(a, b, i / n)
            q = lerp(a, b, (i - 0.5) / n)
            e = lerp(a, b, (i - 1) / n)
            d += "L%s %s Q%s %s %s %s " % (f(p[0]), f(p[1] + 6), f(q[0]), f(q[1] + (16 if i % 2 else 11)), f(e[0]), f(e[1] + 6))
        d += "Z"
        out.append(path(d, "#eef5fb"))
    return out


def hexes(top):
    out = []
    for (u, v) in ((0.3, 0.3), (0.7, 0.3), (0.5, 0.6), (0.25, 0.75), (0.78, 0.72)):
        c = iso(u, v)
        ring = [(c[0] + 20 * math.cos(math.radians(a)), c[1] + 11 * math.sin(math.radians(a))) for a in range(0, 360, 60)]
        out.append('<polygon points="%s" fill="none" stroke="%s" stroke-width="2"/>' % (pts(ring), shade(top, -0.35)))
    return out


def basalt_columns(left, right):
    out = []
    for a, b, c in ((LEFT, BOTTOM, left), (BOTTOM, RIGHT, right)):
        for t in (0.2, 0.4, 0.6, 0.8):
            p = lerp(a, b, t)
            out.append(line((p[0], p[1] + 2), (p[0], p[1] + THICK - 2), shade(c, 0.12), 2))
    return out


if __name__ == "__main__":
    build()
