"""Writes the pictures laid over a tile: art/Borders (edge trims), art/Shadows (shade cast on a tile)
and art/WaterShadows (flat pictures at water level for WaterShadow tiles). Edge names follow the
diamond: nw = top-left edge, ne = top-right, se = bottom-right, sw = bottom-left."""
from svgkit import *

# Borders may reach below the block (foam) and above the top face (fences), so their canvas is taller;
# the content is shifted by OFFSET so that the pivot stays at the centre of the top diamond.
OFFSET = 40
BW, BH = 200, 290
EDGES = {"nw": (LEFT, TOP), "ne": (TOP, RIGHT), "se": (RIGHT, BOTTOM), "sw": (BOTTOM, LEFT)}
SHADOW = "#1d1730"


def shifted(body):
    return ['<g transform="translate(0 %d)">' % OFFSET] + ["  " + b for b in body] + ["</g>"]


def border(name, body, comment=None):
    write("Borders", name, svg(BW, BH, shifted(body), comment))


def foam(edges):
    out = []
    for e in edges:
        a, b = EDGES[e]
        a, b = down(a), down(b)
        n = 6
        d = "M%s %s " % (f(a[0]), f(a[1] - 5))
        for i in range(1, n + 1):
            p = lerp(a, b, i / n)
            q = lerp(a, b, (i - 0.5) / n)
            d += "Q%s %s %s %s " % (f(q[0]), f(q[1] - 12), f(p[0]), f(p[1] - 5))
        d += "L%s %s " % (f(b[0]), f(b[1] + 6))
        for i in range(n - 1, -1, -1):
            p = lerp(a, b, i / n)
            q = lerp(a, b, (i + 0.5) / n)
            d += "Q%s %s %s %s " % (f(q[0]), f(q[1] + 12), f(p[0]), f(p[1] + 6))
        d += "Z"
        out.append(path(d, "#ffffff", ' fill-opacity="0.85"'))
        out.append(line(lerp(a, b, 0.1), lerp(a, b, 0.9), "#bfefff", 2, ' transform="translate(0 9)" stroke-opacity="0.8"'))
    return out


def fringe(edges, colour="#63b23c", tip="#7ccf4e"):
    """Long turf hanging over a front edge."""
    out = []
    for e in edges:
        a, b = EDGES[e]
        n = 9
        d = "M%s %s " % (f(a[0]), f(a[1] - 2))
        for i in range(n):
            p0 = lerp(a, b, i / n)
            pm = lerp(a, b, (i + 0.5) / n)
            p1 = lerp(a, b, (i + 1) / n)
            depth = 24 if i % 3 == 1 else 17
            d += "L%s %s L%s %s L%s %s " % (f(p0[0]), f(p0[1] + 8), f(pm[0]), f(pm[1] + depth), f(p1[0]), f(p1[1] + 8))
        d += "L%s %s Z" % (f(b[0]), f(b[1] - 2))
        out.append(path(d, colour))
        out.append(line(lerp(a, b, 0.03), lerp(a, b, 0.97), tip, 3))
    return out


def tufts(edges, colour="#5fae38", light="#9fe06a"):
    out = []
    r = rng("tufts" + "".join(edges))
    for e in edges:
        a, b = EDGES[e]
        for i in range(7):
            p = lerp(a, b, (i + 0.5) / 7)
            p = (p[0], p[1] + 4)
            h = r.uniform(9, 14)
            out.append(path("M%s %s l-5 %s l5 -%s l3 %s l4 -%s l1 %s Z" % (
                f(p[0] - 5), f(p[1]), f(-h * 0.6), f(h * 0.4), f(-h * 0.1), f(h * 0.5), f(h)), colour if i % 2 else light))
    return out


def fence(edges):
    out = []
    for e in edges:
        a, b = EDGES[e]
        a = lerp(a, b, 0.06)
        b = lerp(b, a, 0.06)
        posts = [lerp(a, b, t) for t in (0, 0.5, 1)]
        for y in (18, 32):
            out.append(line((a[0], a[1] - y), (b[0], b[1] - y), "#8a5a30", 5))
            out.append(line((a[0], a[1] - y - 1.5), (b[0], b[1] - y - 1.5), "#c08450", 2))
        for p in posts:
            out.append('<rect x="%s" y="%s" width="8" height="40" rx="2.5" fill="#7a4c27"/>' % (f(p[0] - 4), f(p[1] - 38)))
            out.append('<rect x="%s" y="%s" width="3" height="36" rx="1.5" fill="#a8703f"/>' % (f(p[0] - 3), f(p[1] - 36)))
    return out


def wall(edges):
    out = []
    for e in edges:
        a, b = EDGES[e]
        h = 16
        out.append(poly([a, b, (b[0], b[1] - h), (a[0], a[1] - h)], "#8d95a2"))
        out.append(poly([(a[0], a[1] - h), (b[0], b[1] - h), (b[0] + (7 if e == "nw" else -7), b[1] - h + 4),
                         (a[0] + (7 if e == "nw" else -7), a[1] - h + 4)], "#d6dce3"))
        for t in (0.25, 0.5, 0.75):
            p = lerp(a, b, t)
            out.append(line((p[0], p[1] - 2), (p[0], p[1] - h + 2), "#6f7682", 2))
    return out


def glow(edges):
    out = []
    for e in edges:
        a, b = EDGES[e]
        a, b = down(a), down(b)
        out.append(poly([(a[0], a[1] - 34), (b[0], b[1] - 34), b, a], "#ff7a2a", ' fill-opacity="0.35"'))
        out.append(poly([(a[0], a[1] - 14), (b[0], b[1] - 14), b, a], "#ffb347", ' fill-opacity="0.6"'))
    return out


def borders():
    names = []

    def add(name, body):
        border(name, body)
        names.append(name)

    for es, tag in ((["sw"], "sw"), (["se"], "se"), (["sw", "se"], "s")):
        add("foam_" + tag, foam(es))
    for es, tag in ((["sw"], "sw"), (["se"], "se"), (["sw", "se"], "s")):
        add("grass_fringe_" + tag, fringe(es))
    for es, tag in ((["nw"], "nw"), (["ne"], "ne"), (["nw", "ne"], "n")):
        add("grass_tufts_" + tag, tufts(es))
    for e in ("nw", "ne", "sw", "se"):
        add("fence_" + e, fence([e]))
    for es, tag in ((["nw"], "nw"), (["ne"], "ne"), (["nw", "ne"], "n")):
        add("stone_wall_" + tag, wall(es))
    for es, tag in ((["sw"], "sw"), (["se"], "se"), (["sw", "se"], "s")):
        add("lava_glow_" + tag, glow(es))
    for es, tag in ((["sw"], "sw"), (["se"], "se")):
        add("sand_fringe_" + tag, fringe(es, "#e8c06c", "#f6dc8e"))
    for es, tag in ((["sw"], "sw"), (["se"], "se"), (["sw", "se"], "s")):
        add("vines_" + tag, fringe(es, "#2f7d38", "#4fae52") + lianas(es))
    for es, tag in ((["sw"], "sw"), (["se"], "se"), (["sw", "se"], "s")):
        add("snow_" + tag, snow(es))
    for es, tag in ((["sw"], "sw"), (["se"], "se")):
        add("icicles_" + tag, icicles(es))
    for es, tag in ((["nw"], "nw"), (["ne"], "ne")):
        add("ice_wall_" + tag, ice_wall(es))
    for es, tag in ((["sw"], "sw"), (["se"], "se")):
        add("ember_crust_" + tag, ember_crust(es))
    return names


def lianas(edges):
    out = []
    r = rng("lianas" + "".join(edges))
    for e in edges:
        a, b = EDGES[e]
        for t in (0.2, 0.55, 0.85):
            p = lerp(a, b, t)
            h = r.uniform(40, 70)
            out.append('<path d="M%s %s q-6 %s 2 %s" fill="none" stroke="#2f7d38" stroke-width="3" stroke-linecap="round"/>' % (
                f(p[0]), f(p[1] + 10), f(h * 0.5), f(h)))
            out.append(ellipse((p[0] + 2, p[1] + 10 + h), 5, 3, "#55b84f"))
    return out


def snow(edges):
    """Snow lying over a front edge, hanging over it in soft lumps."""
    out = []
    for e in edges:
        a, b = EDGES[e]
        n = 5
        d = "M%s %s " % (f(a[0]), f(a[1] - 5))
        d += "L%s %s " % (f(b[0]), f(b[1] - 5))
        for i in range(n, 0, -1):
            p = lerp(a, b, i / n)
            q = lerp(a, b, (i - 0.5) / n)
            e2 = lerp(a, b, (i - 1) / n)
            d += "L%s %s Q%s %s %s %s " % (f(p[0]), f(p[1] + 8), f(q[0]), f(q[1] + (26 if i % 2 else 18)), f(e2[0]), f(e2[1] + 8))
        d += "Z"
        out.append(path(d, "#f4f9fd"))
        out.append(line(lerp(a, b, 0.04), lerp(a, b, 0.96), "#ffffff", 3))
    return out


def icicles(edges):
    out = snow(edges)
    r = rng("icicles" + "".join(edges))
    for e in edges:
        a, b = EDGES[e]
        for i in range(6):
            p = lerp(a, b, (i + 0.5) / 6)
            h = r.uniform(18, 34)
            y = p[1] + 14
            out.append(poly([(p[0] - 4, y), (p[0] + 4, y), (p[0], y + h)], "#bfe6f7"))
            out.append(line((p[0] - 1.5, y + 2), (p[0] - 0.5, y + h * 0.7), "#ffffff", 1.3))
    return out


def ice_wall(edges):
    out = []
    for e in edges:
        a, b = EDGES[e]
        h = 18
        out.append(poly([a, b, (b[0], b[1] - h), (a[0], a[1] - h)], "#8fcbe6", ' fill-opacity="0.9"'))
        out.append(poly([(a[0], a[1] - h), (b[0], b[1] - h), (b[0] + (7 if e == "nw" else -7), b[1] - h + 4),
                         (a[0] + (7 if e == "nw" else -7), a[1] - h + 4)], "#e6f7ff"))
        for t in (0.2, 0.45, 0.7, 0.9):
            p = lerp(a, b, t)
            out.append(line((p[0], p[1] - 3), (p[0] - 3, p[1] - h + 3), "#ffffff", 1.5, ' stroke-opacity="0.8"'))
    return out


def ember_crust(edges):
    out = []
    for e in edges:
        a, b = EDGES[e]
        a, b = down(a), down(b)
        out.append(poly([(a[0], a[1] - 22), (b[0], b[1] - 22), b, a], "#1f1b23", ' fill-opacity="0.55"'))
        for t in (0.15, 0.4, 0.65, 0.9):
            p = lerp(a, b, t)
            out.append('<polyline points="%s" fill="none" stroke="#ff8a2a" stroke-width="2.5" stroke-linecap="round"/>' % pts(
                [(p[0], p[1] - 24), (p[0] + 4, p[1] - 14), (p[0] - 2, p[1] - 6), (p[0] + 2, p[1])]))
        out.append(poly([(a[0], a[1] - 8), (b[0], b[1] - 8), b, a], "#ffb347", ' fill-opacity="0.55"'))
    return out


def shadow(name, body):
    write("Shadows", name, svg(W, H, body))


def shadows():
    names = []
    o = ' fill-opacity="0.32"'

    def add(name, shapes):
        shadow(name, [poly(s, SHADOW, o) for s in shapes])
        names.append(name)

    add("shadow_nw", [[iso(0, 0), iso(0.4, 0), iso(0.4, 1), iso(0, 1)]])
    add("shadow_ne", [[iso(0, 0), iso(1, 0), iso(1, 0.4), iso(0, 0.4)]])
    add("shadow_n", [[iso(0, 0), iso(1, 0), iso(1, 0.4), iso(0.4, 0.4), iso(0.4, 1), iso(0, 1)]])
    add("shadow_corner_n", [[iso(0, 0), iso(0.45, 0), iso(0, 0.45)]])
    add("shadow_corner_w", [[iso(0, 1), iso(0, 0.55), iso(0.45, 1)]])
    add("shadow_corner_e", [[iso(1, 0), iso(0.55, 0), iso(1, 0.45)]])
    add("shadow_full", [[TOP, RIGHT, BOTTOM, LEFT]])
    add("shadow_half_w", [[TOP, BOTTOM, LEFT]])
    add("shadow_half_e", [[TOP, RIGHT, BOTTOM]])
    add("shadow_side_left", [[LEFT, BOTTOM, down(BOTTOM), down(LEFT)]])
    add("shadow_side_right", [[BOTTOM, RIGHT, down(RIGHT), down(BOTTOM)]])
    add("shadow_block", [[TOP, RIGHT, down(RIGHT), down(BOTTOM), down(LEFT), LEFT]])
    return names


GRAD_DIR = {
    # gradient axis for a coast along each edge: from the edge (strong) into the diamond (faint)
    "nw": ((0.25, 0.25), (0.75, 0.75)), "ne": ((0.75, 0.25), (0.25, 0.75)),
    "se": ((0.75, 0.75), (0.25, 0.25)), "sw": ((0.25, 0.75), (0.75, 0.25)),
}
CORNER = {"n": (0.5, 0.0), "e": (1.0, 0.5), "s": (0.5, 1.0), "w": (0.0, 0.5)}


def water(name, fill, opacity, body=None, grad=None, corner=None, extra=()):
    D = [TOP, RIGHT, BOTTOM, LEFT]
    defs = []
    paint = fill
    if grad:
        (x1, y1), (x2, y2) = GRAD_DIR[grad]
        defs.append('<defs><linearGradient id="g" x1="%s" y1="%s" x2="%s" y2="%s"><stop offset="0" stop-color="%s" stop-opacity="%s"/>'
                    '<stop offset="1" stop-color="%s" stop-opacity="0"/></linearGradient></defs>' % (x1, y1, x2, y2, fill, f(opacity), fill))
        paint, opacity = "url(#g)", 1
    if corner:
        cx, cy = CORNER[corner]
        defs.append('<defs><radialGradient id="g" cx="%s" cy="%s" r="0.7"><stop offset="0" stop-color="%s" stop-opacity="%s"/>'
                    '<stop offset="1" stop-color="%s" stop-opacity="0"/></radialGradient></defs>' % (cx, cy, fill, f(opacity), fill))
        paint, opacity = "url(#g)", 1
    shapes = body or [poly(D, paint, ' fill-opacity="%s"' % f(opacity) if opacity < 1 else "")]
    write("WaterShadows", name, svg(W, 116, defs + shapes + list(extra)))


def water_shadows():
    names = []
    shallow, deep, sand = "#7fe3e0", "#0f3d66", "#f2d89a"

    def add(name, *a, **k):
        water(name, *a, **k)
        names.append(name)

    add("shallow_full", shallow, 0.55)
    for e in ("nw", "ne", "se", "sw"):
        add("shallow_" + e, shallow, 0.7, grad=e)
    for c in ("n", "e", "s", "w"):
        add("shallow_corner_" + c, shallow, 0.7, corner=c)
    add("shadow_full", deep, 0.35)
    for e in ("nw", "ne", "se", "sw"):
        add("shadow_" + e, deep, 0.45, grad=e)
    add("sandbar", sand, 0.6)
    r = rng("rocks_under")
    rocks = [poly([TOP, RIGHT, BOTTOM, LEFT], shallow, ' fill-opacity="0.45"')]
    for _ in range(5):
        p = iso(r.uniform(0.2, 0.8), r.uniform(0.2, 0.8))
        rocks.append(ellipse(p, r.uniform(8, 15), r.uniform(5, 8), "#3f7c8c", ' fill-opacity="0.55"'))
    add("rocks_under", shallow, 0.45, body=rocks)
    ring = [poly([TOP, RIGHT, BOTTOM, LEFT], shallow, ' fill-opacity="0.35"'),
            '<polygon points="%s" fill="none" stroke="#ffffff" stroke-width="4" stroke-opacity="0.7" stroke-dasharray="14 9"/>' % pts(
                [iso(0.12, 0.12), iso(0.88, 0.12), iso(0.88, 0.88), iso(0.12, 0.88)])]
    add("foam_ring", shallow, 0.35, body=ring)
    # The colder and hotter seas: ice floes and frost for the north, lily pads for the jungle, a cooling crust for the lava.
    cold = "#d7eef8"
    add("cold_full", "#b9e3f2", 0.5)
    for e in ("nw", "ne", "se", "sw"):
        add("cold_" + e, "#b9e3f2", 0.7, grad=e)
    r = rng("ice_floes")
    floes = [poly([TOP, RIGHT, BOTTOM, LEFT], "#b9e3f2", ' fill-opacity="0.35"')]
    for _ in range(4):
        p = iso(r.uniform(0.2, 0.8), r.uniform(0.2, 0.8))
        w = r.uniform(14, 24)
        ring = [(p[0] + w * math.cos(math.radians(a)) * r.uniform(0.8, 1.1), p[1] + w * 0.55 * math.sin(math.radians(a)) * r.uniform(0.8, 1.1))
                for a in range(0, 360, 45)]
        floes.append(poly(ring, cold))
        floes.append(ellipse((p[0] - w * 0.2, p[1] - w * 0.12), w * 0.4, w * 0.12, "#ffffff", ' fill-opacity="0.9"'))
    add("ice_floes", cold, 1, body=floes)
    r = rng("lily_pads")
    pads = [poly([TOP, RIGHT, BOTTOM, LEFT], "#4f9a5a", ' fill-opacity="0.3"')]
    for _ in range(4):
        p = iso(r.uniform(0.2, 0.8), r.uniform(0.2, 0.8))
        w = r.uniform(9, 14)
        pads.append(ellipse(p, w, w * 0.55, "#3f9a45"))
        pads.append(poly([p, (p[0] + w, p[1] - 2), (p[0] + w, p[1] + 3)], "#2b6e33"))
    pads.append(circle(iso(0.45, 0.55), 4, "#ff8fb1"))
    add("lily_pads", "#4f9a5a", 1, body=pads)
    r = rng("lava_crust")
    crust = [poly([TOP, RIGHT, BOTTOM, LEFT], "#2a2230", ' fill-opacity="0.45"')]
    for _ in range(5):
        p = iso(r.uniform(0.15, 0.85), r.uniform(0.15, 0.85))
        w = r.uniform(10, 18)
        crust.append(ellipse(p, w, w * 0.5, "#3a3142", ' fill-opacity="0.85"'))
        crust.append(ellipse(p, w * 0.9, w * 0.42, "none", ' stroke="#ffb347" stroke-width="1.5" stroke-opacity="0.7"'))
    add("lava_crust", "#2a2230", 1, body=crust)
    return names


if __name__ == "__main__":
    for title, names in (("Borders", borders()), ("Shadows", shadows()), ("WaterShadows", water_shadows())):
        print(title)
        for i, n in enumerate(names):
            print("%d %s %s.svg" % (i, n, n))
