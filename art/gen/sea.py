"""Writes art/Sea/*.svg and its manifest: the boat in its eight facings (whole and battered), the wake and
swell, the raft of moving platforms, the bombardment's shell, its warning circle and blast, splashes, and
the boarding button."""
from svgkit import *

SQ = 0.575          # the isometric squash of the ground plane (1.145 / 1.99)
OUT = []
HULL, HULL_DARK, STRIPE, DECK, DECK_LINE, RIM = "#e4572e", "#b83f22", "#ffd166", "#e0b07a", "#b98552", "#f7ede2"


def save(name, w, h, body, pivot):
    write("Sea", name, svg(w, h, body))
    OUT.append((name, pivot))


def heading(d):
    """Ground-plane unit vector of pad direction d (1 = up the screen, clockwise)."""
    b = math.radians((d - 1) * 45)
    return (math.sin(b), math.cos(b))


def proj(c, g, z=0.0):
    """A ground point (x right, y away from the viewer) at height z, on the canvas around centre c."""
    return (c[0] + g[0], c[1] - g[1] * SQ - z)


def footprint(length, width):
    """The hull's outline in the boat's own frame (x forward): a pointed bow, a square stern."""
    pts_ = []
    for i in range(13):
        t = i / 12
        x = -length / 2 + t * length
        half = width / 2 * (math.sin(math.pi * (0.18 + 0.82 * (1 - t))) ** 0.7 if t > 0.45 else 1.0)
        half *= 0.85 + 0.15 * min(1, t * 4)
        pts_.append((x, half))
    back = [(x, -y) for x, y in reversed(pts_)]
    return pts_ + back


def turn(p, h):
    # forward (x) goes along the heading; the boat's left (y) goes 90 degrees anticlockwise of it
    return (p[0] * h[0] - p[1] * h[1], p[0] * h[1] + p[1] * h[0])


def boat_front(d):
    """The near half of the hull, drawn over the hero so that he sits in the boat rather than on it."""
    w, h = 260, 190
    c = (130, 120)
    hd = heading(d)
    rim = [turn(p, hd) for p in footprint(190, 88)]
    keel = [turn((p[0] * 0.86, p[1] * 0.7), hd) for p in footprint(190, 88)]
    depth = 34
    body = []
    n = len(rim)
    near = []
    for i in range(n):
        a, b = rim[i], rim[(i + 1) % n]
        if (a[1] + b[1]) / 2 > 0:
            continue
        ka, kb = keel[i], keel[(i + 1) % n]
        nx = b[1] - a[1]
        light = 0.15 if nx > 0 else -0.05
        near.append(((a[1] + b[1]) / 2, [proj(c, a), proj(c, b), proj(c, kb, -depth), proj(c, ka, -depth)], light, (a, b)))
    for _, q, light, _ in sorted(near, key=lambda s: -s[0]):
        body.append(poly(q, shade(HULL, light)))
    for _, _, _, (a, b) in near:
        body.append(line(proj(c, a, -9), proj(c, b, -9), STRIPE, 5))
        body.append(line(proj(c, a), proj(c, b), RIM, 7))
    save("boat_front_%d" % d, w, h, body, (c[0], c[1] + 20))


def boat(d, battered):
    w, h = 260, 190
    c = (130, 120)
    hd = heading(d)
    rim = [turn(p, hd) for p in footprint(190, 88)]
    keel = [turn((p[0] * 0.86, p[1] * 0.7), hd) for p in footprint(190, 88)]
    depth = 34
    body = [ellipse((c[0], c[1] + 8), 118, 44, "#ffffff", ' fill-opacity="0.35"')]
    # the hull's sides, far ones first
    sides = []
    n = len(rim)
    for i in range(n):
        a, b = rim[i], rim[(i + 1) % n]
        ka, kb = keel[i], keel[(i + 1) % n]
        mid_y = (a[1] + b[1]) / 2
        nx, ny = b[1] - a[1], -(b[0] - a[0])
        light = 0.15 if nx > 0 else -0.05
        sides.append((mid_y, [proj(c, a), proj(c, b), proj(c, kb, -depth), proj(c, ka, -depth)], light))
    for _, q, light in sorted(sides, key=lambda s: -s[0]):
        body.append(poly(q, shade(HULL_DARK if battered else HULL, light if not battered else light - 0.15)))
    # a stripe under the gunwale on the near side
    stripe = [proj(c, p, -9) for p in rim]
    body.append(path("M" + " L".join("%s %s" % (f(x), f(y)) for x, y in stripe) + " Z", "none",
                     ' stroke="%s" stroke-width="5" stroke-linejoin="round" stroke-opacity="0.9"' % STRIPE))
    # the deck and its rim
    body.append(poly([proj(c, p) for p in rim], RIM))
    inner = [turn((p[0] * 0.9, p[1] * 0.8), hd) for p in footprint(190, 88)]
    body.append(poly([proj(c, p) for p in inner], DECK))
    for t in (-0.5, -0.2, 0.1, 0.4):
        a = turn((t * 95, -30), hd)
        b = turn((t * 95, 30), hd)
        body.append(line(proj(c, a), proj(c, b), DECK_LINE, 3))
    # a bench across the middle and a little pennant on the bow
    ba, bb = turn((-10, -34), hd), turn((-10, 34), hd)
    body.append(line(proj(c, ba, 6), proj(c, bb, 6), "#8c5a33", 9))
    bow = turn((78, 0), hd)
    top = proj(c, bow, 58)
    body.append(line(proj(c, bow), top, "#6b3f1f", 4))
    body.append(poly([top, (top[0] + 26, top[1] + 8), (top[0], top[1] + 16)], "#3a86ff"))
    if battered:
        rng_ = rng("battered%d" % d)
        for k in range(3):
            p = turn((rng_.uniform(-60, 50), rng_.uniform(-20, 20)), hd)
            q = proj(c, p)
            body.append('<rect x="%s" y="%s" width="22" height="14" rx="3" fill="#c9a36b" stroke="#7a4a24" stroke-width="2" transform="rotate(%d %s %s)"/>'
                        % (f(q[0] - 11), f(q[1] - 7), rng_.randint(-25, 25), f(q[0]), f(q[1])))
        for k in range(2):
            p = turn((rng_.uniform(-70, 60), 40 if k else -40), hd)
            q = proj(c, p, -14)
            body.append(path("M%s %s l8 6 l-5 6 l9 7" % (f(q[0]), f(q[1])), "none", ' stroke="#3b1f12" stroke-width="3" stroke-linecap="round"'))
    save("boat_%d%s" % (d, "_battered" if battered else ""), w, h, body, (c[0], c[1] + 20))


def foam():
    body = [circle((20, 20), 16, "#ffffff", ' fill-opacity="0.9"'), circle((14, 16), 6, "#ffffff")]
    save("foam", 40, 40, body, (20, 20))


def swell():
    body = [ellipse((70, 25), 64, 20, "none", ' stroke="#ffffff" stroke-width="5" stroke-opacity="0.75"')]
    save("swell", 140, 50, body, (70, 25))


def raft():
    w, h = 210, 150
    c = (105, 58)
    top = diamond(c[0], c[1], 196, 112)
    body = [poly([(p[0], p[1] + 22) for p in top], "#2a9d8f", ' fill-opacity="0.25"')]
    body.append(poly([top[3], top[2], (top[2][0], top[2][1] + 18), (top[3][0], top[3][1] + 18)], "#8c5a33"))
    body.append(poly([top[2], top[1], (top[1][0], top[1][1] + 18), (top[2][0], top[2][1] + 18)], "#6b3f1f"))
    body.append(poly(top, "#c98a4b"))
    for t in (0.2, 0.4, 0.6, 0.8):
        a, b = lerp(top[0], top[3], t), lerp(top[1], top[2], t)
        body.append(line(a, b, "#8c5a33", 4))
    for t in (0.12, 0.88):
        a, b = lerp(top[0], top[1], t), lerp(top[3], top[2], t)
        body.append(line(a, b, "#f2e2c4", 6))
        body.append(line(a, b, "#a0703f", 2))
    save("raft", w, h, body, c)


def shell():
    body = [circle((40, 46), 28, "#2b2d42"), circle((30, 36), 9, "#8d99ae"),
            '<rect x="33" y="8" width="14" height="12" rx="3" fill="#5c677d"/>',
            path("M40 8 Q46 0 54 4", "none", ' stroke="#7a4a24" stroke-width="3" stroke-linecap="round"'),
            circle((55, 4), 5, "#ffd166"), circle((55, 4), 2.5, "#ef476f")]
    save("shell", 80, 80, body, (40, 46))


def warning():
    body = []
    for r, col in ((96, "#ef476f"), (72, "#ffffff"), (50, "#ef476f"), (28, "#ffffff"), (10, "#ef476f")):
        body.append(ellipse((100, 60), r, r * SQ, col, ' fill-opacity="0.75"'))
    body.append(ellipse((100, 60), 96, 96 * SQ, "none", ' stroke="#ffffff" stroke-width="4" stroke-dasharray="16 10"'))
    save("warning_circle", 200, 120, body, (100, 60))


def blast():
    body = []
    for i, (r, col) in enumerate(((70, "#ff9f1c"), (52, "#ffd166"), (30, "#fff3b0"))):
        pts_ = []
        for k in range(18):
            a = math.radians(k * 20)
            rr = r * (1.0 if k % 2 == 0 else 0.72)
            pts_.append((80 + math.cos(a) * rr, 80 + math.sin(a) * rr * 0.8))
        body.append(poly(pts_, col))
    save("blast", 160, 160, body, (80, 80))


def splash(frame):
    w, h = 160, 140
    base = (80, 118)
    k = (frame + 1) / 3
    body = [ellipse(base, 40 + 30 * k, (40 + 30 * k) * SQ * 0.6, "#ffffff", ' fill-opacity="%s"' % f(0.85 - 0.2 * frame))]
    for i in range(7):
        a = math.radians(200 + i * 23)
        height = (60 + 15 * math.sin(i * 1.7)) * (1.0 if frame == 1 else 0.6 + 0.2 * frame)
        tip = (base[0] + math.cos(a) * 40 * k, base[1] - height * (1.2 - 0.3 * frame))
        body.append(path("M%s %s Q%s %s %s %s Q%s %s %s %s Z" % (
            f(base[0] - 10 + i * 3), f(base[1]), f(tip[0] - 8), f(tip[1] + 20), f(tip[0]), f(tip[1]),
            f(tip[0] + 8), f(tip[1] + 20), f(base[0] - 4 + i * 3), f(base[1])), "#cfefff", ' fill-opacity="0.9"'))
        body.append(circle((tip[0], tip[1] - 8 - 6 * frame), 5 - frame, "#ffffff"))
    save("splash_%d" % frame, w, h, body, base)


def embark_button():
    body = [circle((60, 60), 56, "#3a86ff"), circle((60, 60), 48, "#5fa8ff")]
    # an anchor
    body += [circle((60, 30), 8, "none", ' stroke="#ffffff" stroke-width="6"'), line((60, 38), (60, 88), "#ffffff", 8),
             line((44, 50), (76, 50), "#ffffff", 7),
             path("M32 70 Q36 92 60 92 Q84 92 88 70", "none", ' stroke="#ffffff" stroke-width="8" stroke-linecap="round"'),
             poly([(26, 74), (38, 66), (40, 78)], "#ffffff"), poly([(94, 74), (82, 66), (80, 78)], "#ffffff")]
    save("button_embark", 120, 120, body, (60, 60))


def smoke():
    body = [circle((24, 24), 20, "#5c5470", ' fill-opacity="0.8"'), circle((16, 18), 8, "#8d86a0", ' fill-opacity="0.8"')]
    save("smoke", 48, 48, body, (24, 24))


for battered in (False, True):
    for d in range(1, 9):
        boat(d, battered)
foam()
swell()
raft()
shell()
warning()
blast()
for fr in range(3):
    splash(fr)
embark_button()
smoke()
for d in range(1, 9):
    boat_front(d)

with open(os.path.join(ART, "Sea", "manifest.txt"), "w", newline="\n") as fh:
    fh.write("# The sea: the boat in its eight facings (pad directions 1 to 8, then battered), its wake, the raft of\n")
    fh.write("# moving platforms, the bombardment, splashes and the boarding button. Made by art/gen/sea.py.\n")
    fh.write("# Never reorder or remove a line; add new pictures at the end.\n")
    fh.write("kind atlas\noutput BuildAtlas/Sea\npadding 2\n")
    for i, (name, pivot) in enumerate(OUT):
        fh.write("%d %s %s.svg %s %s\n" % (i, name, name, f(pivot[0]), f(pivot[1])))
print(len(OUT), "pictures")
