"""Writes art/Objects/*.svg: the decorative objects placed on islands (palm tree, scrubs, rocks in the water,
shells, starfish, house, volcanoes, lava danger, floating tile shadow) and art/Sprites (fog)."""
from svgkit import *

SHADE = "#1d1730"
OUT = []


def save(name, w, h, body, pivot):
    write("Objects", name, svg(w, h, body))
    OUT.append((name, pivot))


def ground(c, rx, ry=None, op=0.22):
    return ellipse(c, rx, ry or rx * 0.4, SHADE, ' fill-opacity="%s"' % f(op))


def palm():
    w, h = 360, 360
    base = (160, 345)
    body = [ground(base, 46)]
    # trunk: stacked rings along a curve
    segs = 11
    pts_ = []
    for i in range(segs + 1):
        t = i / segs
        x = base[0] + 40 * t * t + 6 * math.sin(t * 3)
        y = base[1] - 230 * t
        pts_.append((x, y))
    for i in range(segs):
        a, b = pts_[i], pts_[i + 1]
        wd = 15 - 5 * (i / segs)
        body.append(poly([(a[0] - wd, a[1]), (a[0] + wd, a[1]), (b[0] + wd * 0.9, b[1] + 1), (b[0] - wd * 0.9, b[1] + 1)],
                         "#b5793f" if i % 2 else "#a06632"))
        body.append(line((a[0] - wd, a[1]), (a[0] + wd * 0.2, a[1] - 3), "#8a552a", 2))
    crown = pts_[-1]
    # fronds: (direction x, rise, droop at the tip, length, colour)
    fronds = [(-1.0, 10, 70, 120, "#4e9a2c"), (1.0, 12, 75, 125, "#4e9a2c"), (-0.8, 40, 40, 105, "#5fb63d"),
              (0.85, 42, 38, 110, "#5fb63d"), (-0.35, 60, 10, 80, "#6cc447"), (0.35, 62, 12, 85, "#6cc447"),
              (0.05, 70, -5, 60, "#7ed957")]
    for dx, rise, droop, ln, col in fronds:
        tip = (crown[0] + dx * ln, crown[1] - rise * 0.3 + droop)
        mid = (crown[0] + dx * ln * 0.55, crown[1] - rise)
        body.append(path("M%s %s Q%s %s %s %s Q%s %s %s %s Z" % (
            f(crown[0]), f(crown[1] - 4), f(mid[0]), f(mid[1] - 16), f(tip[0]), f(tip[1]),
            f(mid[0]), f(mid[1] + 18), f(crown[0]), f(crown[1] + 8)), col))
        body.append(path("M%s %s Q%s %s %s %s" % (f(crown[0]), f(crown[1]), f(mid[0]), f(mid[1]), f(tip[0]), f(tip[1])),
                         "none", ' stroke="#3f7f24" stroke-width="2.5" stroke-linecap="round"'))
    for dx, dy in ((-9, 8), (7, 10), (-1, 16)):
        body.append(circle((crown[0] + dx, crown[1] + dy), 8, "#7a4a24"))
        body.append(circle((crown[0] + dx - 2.5, crown[1] + dy - 2.5), 2.5, "#a87040"))
    save("palm_tree", w, h, body, base)


def scrub(name, dark, mid, light, extra=None):
    w, h = 150, 120
    base = (75, 108)
    body = [ground(base, 55)]
    for cx, cy, r, col in ((40, 82, 28, dark), (110, 82, 28, dark), (75, 70, 36, mid), (48, 60, 24, mid), (102, 58, 24, mid),
                           (75, 40, 22, mid), (62, 48, 9, light), (95, 45, 7, light), (40, 68, 6, light)):
        body.append(circle((cx, cy), r, col))
    body += extra or []
    save(name, w, h, body, base)


def twigs():
    out = []
    for x0, x1, y1 in ((60, 40, 30), (75, 78, 20), (90, 112, 32), (68, 52, 50), (84, 100, 50)):
        out.append(line((x0, 100), (x1, y1), "#7a4a24", 3))
    return out


def rock(name, shapes, w=170, h=130, base=(85, 100)):
    body = [ellipse((base[0], base[1] + 2), 70, 20, "#ffffff", ' fill-opacity="0.55"'),
            ellipse((base[0], base[1] + 2), 56, 14, "#7fe3e0", ' fill-opacity="0.6"')]
    for (cx, top, wd, ht) in shapes:
        bx = base[0] + cx
        by = base[1]
        body.append(poly([(bx - wd, by), (bx - wd * 0.8, by - ht * 0.6), (bx - wd * 0.3, by - ht), (bx + wd * 0.4, by - ht * 0.95),
                          (bx + wd, by - ht * 0.5), (bx + wd * 0.9, by)], "#7f8896"))
        body.append(poly([(bx - wd * 0.8, by - ht * 0.6), (bx - wd * 0.3, by - ht), (bx + wd * 0.4, by - ht * 0.95), (bx + wd * 0.1, by - ht * 0.6)], "#b6bec9"))
        body.append(poly([(bx + wd * 0.1, by - ht * 0.6), (bx + wd * 0.4, by - ht * 0.95), (bx + wd, by - ht * 0.5), (bx + wd * 0.9, by), (bx + wd * 0.2, by)], "#646c79"))
    body.append('<path d="M%s %s q20 8 40 0 q20 -8 40 0" stroke="#ffffff" stroke-width="4" fill="none" stroke-linecap="round" stroke-opacity="0.9"/>' % (
        f(base[0] - 60), f(base[1] + 6)))
    save(name, w, h, body, base)


def shells():
    w, h = 90, 70
    base = (45, 60)
    sc = [ground(base, 30)]
    sc.append(path("M15 60 Q10 20 45 14 Q80 20 75 60 Z", "#ffb7a6"))
    for x in (25, 35, 45, 55, 65):
        sc.append(line((45 + (x - 45) * 0.25, 58), (x, 20 if x == 45 else 24), "#e9846f", 2.5))
    sc.append('<rect x="35" y="54" width="20" height="9" rx="3" fill="#e9846f"/>')
    save("shell1", w, h, sc, base)
    co = [ground(base, 32), path("M12 52 Q20 18 60 22 Q80 26 78 40 Q70 58 40 60 Q18 62 12 52 Z", "#fff1dc"),
          path("M60 22 Q84 28 78 40 Q70 34 58 34 Z", "#f2c9a0"), path("M30 44 Q45 36 62 40", "none", ' stroke="#e2b58a" stroke-width="3" stroke-linecap="round"'),
          path("M24 52 Q42 46 60 50", "none", ' stroke="#e2b58a" stroke-width="3" stroke-linecap="round"'), ellipse((70, 30), 5, 4, "#ff9f8a")]
    save("shell2", w, h, co, base)
    cl = [ground(base, 30), ellipse((45, 44), 30, 17, "#9b7bd6"), ellipse((45, 40), 26, 13, "#b79bef"),
          path("M22 42 Q45 30 68 42", "none", ' stroke="#8a68c9" stroke-width="2.5"'), circle((45, 37), 5, "#fff6ff")]
    save("shell3", w, h, cl, base)


def starfish():
    w, h = 110, 80
    base = (55, 62)
    s = star(55, 45, 40, 16)
    s = [(x, 45 + (y - 45) * 0.62) for x, y in s]
    body = [ground(base, 40), poly(s, "#ff8c5a"), poly([(55 + (x - 55) * 0.55, 45 + (y - 45) * 0.55) for x, y in s], "#ffa876")]
    for dx, dy in ((0, -10), (-14, -3), (14, -3), (-8, 8), (8, 8), (0, 0)):
        body.append(circle((55 + dx, 45 + dy), 2.5, "#ffe0c8"))
    save("starfish", w, h, body, base)


def house():
    w, h = 320, 330
    c = (160, 270)          # centre of the floor diamond
    dw, dh, wall = 90, 52, 95
    L, R, F, B = (c[0] - dw, c[1]), (c[0] + dw, c[1]), (c[0], c[1] + dh), (c[0], c[1] - dh)
    up = lambda p, d=wall: (p[0], p[1] - d)
    body = [ellipse((c[0], c[1] + 8), 120, 62, SHADE, ' fill-opacity="0.2"')]
    body.append(poly([L, F, up(F), up(L)], "#f3d9a4"))
    body.append(poly([F, R, up(R), up(F)], "#d9b47a"))
    for t in (0.33, 0.66):
        body.append(line(lerp(up(L), up(F), t), lerp(L, F, t), "#e2c188", 2))
        body.append(line(lerp(up(F), up(R), t), lerp(F, R, t), "#c39a5f", 2))
    # door on the right face, window on the left
    d0, d1 = lerp(F, R, 0.35), lerp(F, R, 0.65)
    body.append(poly([d0, d1, (d1[0], d1[1] - 62), (d0[0], d0[1] - 62)], "#8a552a"))
    body.append(circle(((d0[0] + d1[0]) / 2 + 8, (d0[1] + d1[1]) / 2 - 30), 3, "#ffd43b"))
    w0, w1 = lerp(L, F, 0.3), lerp(L, F, 0.7)
    body.append(poly([(w0[0], w0[1] - 40), (w1[0], w1[1] - 40), (w1[0], w1[1] - 72), (w0[0], w0[1] - 72)], "#5ab8e6"))
    body.append(line(((w0[0] + w1[0]) / 2, (w0[1] + w1[1]) / 2 - 40), ((w0[0] + w1[0]) / 2, (w0[1] + w1[1]) / 2 - 72), "#f3d9a4", 3))
    body.append('<polyline points="%s" fill="none" stroke="#8a552a" stroke-width="3"/>' % pts(
        [(w0[0], w0[1] - 40), (w1[0], w1[1] - 40), (w1[0], w1[1] - 72), (w0[0], w0[1] - 72), (w0[0], w0[1] - 40)]))
    # gable roof, ridge running from back-left to front-right
    o = 14
    rl, rf, rr, rb = up(L, wall - 4), up(F, wall - 4), up(R, wall - 4), up(B, wall - 4)
    rl = (rl[0] - o, rl[1] + 4)
    rf = (rf[0], rf[1] + o * 0.6)
    rr = (rr[0] + o, rr[1] + 4)
    ridge_a = ((rl[0] + rb[0]) / 2 + 10, (rl[1] + rb[1]) / 2 - 70)
    ridge_b = ((rf[0] + rr[0]) / 2 + 10, (rf[1] + rr[1]) / 2 - 70)
    body.append(poly([rf, rr, ridge_b], "#c9453a"))
    body.append(poly([rl, rf, ridge_b, ridge_a], "#ef6a4f"))
    for t in (0.2, 0.4, 0.6, 0.8):
        body.append(line(lerp(rl, ridge_a, t), lerp(rf, ridge_b, t), "#d8553f", 2.5))
    body.append(line(ridge_a, ridge_b, "#ffd0a0", 4))
    ch = lerp(ridge_a, ridge_b, 0.3)
    body.append('<rect x="%s" y="%s" width="18" height="34" fill="#9aa3b0"/>' % (f(ch[0] - 9), f(ch[1] - 18)))
    body.append('<rect x="%s" y="%s" width="24" height="7" fill="#b6bec9"/>' % (f(ch[0] - 12), f(ch[1] - 22)))
    save("house", w, h, body, c)


def volcano(name, height, smoke, lava=True):
    w, h = 440, 460
    base = (220, 420)
    rx = 190
    top_w = 46
    crater_y = base[1] - height
    body = [ellipse((base[0], base[1] + 4), rx + 10, 48, SHADE, ' fill-opacity="0.2"')]
    body.append(path("M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Q%s %s %s %s Z" % (
        f(base[0] - rx), f(base[1]), f(base[0] - rx * 0.35), f(base[1] - height * 0.55), f(base[0] - top_w), f(crater_y),
        f(base[0] + top_w), f(crater_y), f(base[0] + rx * 0.35), f(base[1] - height * 0.55), f(base[0] + rx), f(base[1]),
        f(base[0]), f(base[1] + 40), f(base[0] - rx), f(base[1])), "#6b5a72"))
    body.append(path("M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z" % (
        f(base[0] + 8), f(crater_y + 4), f(base[0] + 60), f(crater_y + 20), f(base[0] + top_w), f(crater_y),
        f(base[0] + rx), f(base[1]), f(base[0] + rx * 0.4), f(base[1] + 34), f(base[0] + 8), f(crater_y + 4)), "#54465b"))
    body.append(ellipse((base[0], crater_y), top_w, 12, "#3a2f40"))
    if lava:
        body.append(ellipse((base[0], crater_y + 2), top_w - 8, 7, "#ff7a2a"))
        body.append(path("M%s %s q-6 40 -30 70 q-16 24 -12 60 l10 0 q2 -34 16 -56 q20 -30 26 -74 Z" % (f(base[0] - 14), f(crater_y + 4)), "#ff8a2a"))
        body.append(path("M%s %s q8 30 30 52 q14 16 14 40 l-9 0 q-2 -20 -14 -34 q-22 -22 -29 -58 Z" % (f(base[0] + 16), f(crater_y + 4)), "#ffae3a"))
    else:
        body.append(ellipse((base[0], crater_y + 2), top_w - 8, 7, "#2a2230"))
        body.append(path("M%s %s Q%s %s %s %s Q%s %s %s %s Z" % (f(base[0] - rx), f(base[1]), f(base[0] - rx * 0.5), f(base[1] - 60),
                                                             f(base[0]), f(base[1] - 40), f(base[0] + rx * 0.6), f(base[1] - 70), f(base[0] + rx), f(base[1])), "#6cc447"))
    for i, (dx, dy, r) in enumerate(smoke):
        body.append(circle((base[0] + dx, crater_y - dy), r, "#d9d4e0" if i % 2 else "#f1eef5", ' fill-opacity="0.92"'))
    save(name, w, h, body, base)


def danger_lava():
    w, h = 210, 130
    c = (105, 65)
    body = [ellipse(c, 96, 52, "#3a2f40"), ellipse(c, 86, 44, "#e8541e"), ellipse((c[0] - 10, c[1] - 6), 50, 22, "#ff9a2e"),
            ellipse((c[0] - 18, c[1] - 10), 22, 8, "#ffd85a")]
    for dx, dy, r in ((40, 10, 7), (-50, 14, 5), (20, -20, 4)):
        body.append('<circle cx="%s" cy="%s" r="%s" fill="none" stroke="#ffe08a" stroke-width="2.5"/>' % (f(c[0] + dx), f(c[1] + dy), f(r)))
    save("danger_lava", w, h, body, c)


def floating_shadow():
    body = [poly([TOP, RIGHT, BOTTOM, LEFT], SHADE, ' fill-opacity="0.3"')]
    save("floating_tile_shadow", W, 116, body, CENTRE)


def fog():
    w, h = 256, 160
    defs = '<defs><radialGradient id="p"><stop offset="0" stop-color="#ffffff" stop-opacity="0.95"/><stop offset="0.6" stop-color="#f4f7fb" stop-opacity="0.7"/>' \
           '<stop offset="1" stop-color="#eef3f8" stop-opacity="0"/></radialGradient></defs>'
    body = [defs]
    for cx, cy, r in ((70, 95, 60), (128, 75, 70), (190, 95, 58), (100, 110, 50), (160, 112, 50)):
        body.append(circle((cx, cy), r, "url(#p)"))
    write("Sprites", "fog_bank", svg(w, h, body))
    puff = [defs, circle((32, 32), 32, "url(#p)")]
    write("Sprites", "fog_puff", svg(64, 64, puff))


def box3(c, w, d, h, top, left, right):
    """An isometric box standing on c (centre of its footprint), footprint w wide, d deep, h tall."""
    L, R, F, B = (c[0] - w / 2, c[1]), (c[0] + w / 2, c[1]), (c[0], c[1] + d / 2), (c[0], c[1] - d / 2)
    up = lambda p: (p[0], p[1] - h)
    return [poly([L, F, up(F), up(L)], left), poly([F, R, up(R), up(F)], right), poly([up(L), up(F), up(R), up(B)], top)], (L, R, F, B, up)


def props():
    c = (80, 130)
    body, (L, R, F, B, up) = box3(c, 120, 69, 70, "#d9a066", "#b5793f", "#93603a")
    body = [ground(c, 70)] + body
    for a, b in ((L, F), (F, R)):
        body.append(line(lerp(up(a), up(b), 0.08), lerp(a, b, 0.92), "#7a4a24", 6))
        body.append(line(lerp(a, b, 0.08), lerp(up(a), up(b), 0.92), "#7a4a24", 6))
    save("crate", 160, 150, body, c)

    c = (60, 120)
    body = [ground(c, 44), '<rect x="18" y="30" width="84" height="88" rx="14" fill="#b5793f"/>', ellipse((60, 30), 42, 14, "#d9a066"),
            '<rect x="60" y="30" width="42" height="88" rx="6" fill="#93603a"/>', ellipse((60, 30), 42, 14, "#d9a066"),
            ellipse((60, 30), 32, 9, "#b5793f")]
    for y in (48, 96):
        body.append('<path d="M18 %d Q60 %d 102 %d" stroke="#6b7480" stroke-width="7" fill="none"/>' % (y, y + 14, y))
    save("barrel", 120, 136, body, c)

    c = (55, 120)
    body = [ground(c, 40), path("M30 120 Q8 90 22 62 Q34 44 40 28 H70 Q76 44 88 62 Q102 90 80 120 Z", "#e07a5f"),
            path("M55 120 H80 Q102 90 88 62 Q76 44 70 28 H55 Z", "#c8624a"), '<rect x="34" y="18" width="42" height="12" rx="5" fill="#f2a07b"/>',
            path("M20 78 Q55 92 90 78", "none", ' stroke="#ffd6a5" stroke-width="6"'), ellipse((55, 20), 18, 5, "#7a3b2a")]
    save("vase", 110, 136, body, c)

    c = (140, 150)
    hull = path("M20 112 Q40 160 140 162 Q240 160 262 112 Z", "#c0392b")
    body = [ellipse((c[0], c[1] + 6), 130, 26, "#ffffff", ' fill-opacity="0.5"'), hull,
            path("M20 112 H262 L254 124 H28 Z", "#f5f0e1"), line((140, 112), (140, 20), "#7a4a24", 7),
            poly([(146, 24), (230, 96), (146, 96)], "#ffffff"), poly([(134, 36), (70, 96), (134, 96)], "#f5f0e1"),
            poly([(140, 18), (170, 26), (140, 34)], "#ffd43b"), circle((96, 136), 7, "#f5f0e1"), circle((186, 136), 7, "#f5f0e1")]
    save("boat", 280, 176, body, c)

    c = (110, 80)
    body, (L, R, F, B, up) = box3(c, 200, 115, 12, "#c98a4b", "#a86f3e", "#87552c")
    for t in (0.2, 0.4, 0.6, 0.8):
        body.append(line(lerp(up(L), up(B), t), lerp(up(F), up(R), t), "#a86f3e", 3))
    for p in (L, F, R):
        body.append('<rect x="%s" y="%s" width="12" height="46" rx="3" fill="#7a4a24"/>' % (f(p[0] - 6 + (6 if p is L else -6 if p is R else 0)), f(p[1] - 12)))
    save("dock", 220, 150, body, c)

    c = (40, 150)
    body = [ground(c, 26), '<rect x="36" y="20" width="8" height="130" rx="3" fill="#8a552a"/>', path("M44 22 Q70 18 96 30 Q72 44 44 62 Z", "#52b788"),
            circle((40, 18), 7, "#ffd43b")]
    save("checkpoint_flag", 110, 160, body, c)

    c = (50, 80)
    body = [ground(c, 36)]
    for a in range(0, 360, 45):
        r = math.radians(a)
        body.append(line((50, 50), (50 + math.cos(r) * 40, 50 + math.sin(r) * 40), "#3a3142", 6))
    body += [circle((50, 50), 30, "#4a4458"), circle((40, 40), 8, "#8a84a0"), circle((50, 50), 6, "#ef476f")]
    save("mine", 100, 96, body, c)

    body = [circle((24, 24), 20, "#3a3142"), circle((17, 17), 6, "#8a84a0")]
    save("cannonball", 48, 48, body, (24, 24))

    c = (80, 110)
    body = [ground(c, 60), '<rect x="20" y="42" width="112" height="40" rx="18" fill="#4a4458" transform="rotate(-12 80 62)"/>',
            ellipse((136, 50), 10, 20, "#2a2230", ' transform="rotate(-12 136 50)"'), circle((56, 92), 20, "#8a552a"), circle((56, 92), 8, "#ffc93c"),
            circle((104, 92), 20, "#8a552a"), circle((104, 92), 8, "#ffc93c")]
    save("cannon", 160, 128, body, c)

    body = []
    for a in range(0, 360, 30):
        r = math.radians(a)
        body.append(poly([(60 + math.cos(r - 0.2) * 28, 60 + math.sin(r - 0.2) * 28), (60 + math.cos(r) * 54, 60 + math.sin(r) * 54),
                          (60 + math.cos(r + 0.2) * 28, 60 + math.sin(r + 0.2) * 28)], "#b6bec9"))
    body += [circle((60, 60), 32, "#7b2cbf"), circle((48, 50), 9, "#ffffff"), circle((72, 50), 9, "#ffffff"), circle((50, 52), 4, "#2b2d42"),
             circle((70, 52), 4, "#2b2d42"), path("M46 72 Q60 64 74 72", "none", ' stroke="#2b2d42" stroke-width="4" stroke-linecap="round"')]
    save("spiked_ball", 120, 120, body, (60, 60))

    c = (70, 170)
    body = [ground(c, 40), path("M66 170 Q60 120 70 90", "none", ' stroke="#4e9a2c" stroke-width="9" stroke-linecap="round"'),
            ellipse((46, 150), 22, 9, "#5fb63d", ' transform="rotate(-20 46 150)"'), ellipse((94, 146), 22, 9, "#5fb63d", ' transform="rotate(20 94 146)"'),
            path("M22 70 Q24 30 70 28 Q116 30 118 70 Q96 56 70 70 Q44 56 22 70 Z", "#ef476f"),
            path("M22 72 Q44 98 70 100 Q96 98 118 72 Q96 84 70 80 Q44 84 22 72 Z", "#d62f57")]
    for x in range(32, 112, 14):
        body.append(poly([(x, 66), (x + 7, 66), (x + 3.5, 78)], "#ffffff"))
    for x, y in ((50, 44), (86, 40), (70, 36)):
        body.append(circle((x, y), 5, "#ffd6e0"))
    save("carnivorous_plant", 140, 182, body, c)

    c = (90, 190)
    body = [ground(c, 70), poly([(30, 190), (30, 60), (90, 20), (150, 60), (150, 190)], "#9aa3b0"),
            path("M50 190 V80 Q90 40 130 80 V190 Z", "#8a552a"), path("M90 190 V55 Q110 62 130 80 V190 Z", "#6e4220"),
            circle((112, 128), 6, "#ffc93c"), line((50, 110), (130, 110), "#5a3518", 5), line((50, 160), (130, 160), "#5a3518", 5)]
    save("door", 180, 200, body, c)

    for state, angle, lamp in (("off", -30, "#ef476f"), ("on", 30, "#52b788")):
        c = (60, 100)
        body = [ground(c, 44), '<rect x="22" y="62" width="76" height="36" rx="8" fill="#6b7480"/>', '<rect x="22" y="62" width="76" height="12" rx="6" fill="#9aa3b0"/>',
                '<g transform="rotate(%d 60 68)"><rect x="55" y="14" width="10" height="56" rx="5" fill="#8a552a"/><circle cx="60" cy="14" r="11" fill="%s"/></g>' % (angle, lamp)]
        save("switch_" + state, 120, 112, body, c)

    c = (50, 130)
    body = [ground(c, 36), poly([(50, 10), (82, 60), (50, 130), (18, 60)], "#4cc9f0"), poly([(50, 10), (82, 60), (50, 130)], "#3aa0d8"),
            poly([(50, 10), (36, 60), (50, 130), (18, 60)], "#7fdcff"), poly([(50, 10), (58, 40), (50, 60), (42, 40)], "#d6f6ff")]
    save("crystal", 100, 140, body, c)

    c = (50, 70)
    body = [ground(c, 38)]
    for i, r in enumerate((30, 22, 14)):
        body.append(ellipse((50, 52 - i * 6), r + 6, (r + 6) * 0.45, "#d9a066" if i % 2 == 0 else "#b5793f"))
    body.append(ellipse((50, 40), 8, 3.5, "#93603a"))
    save("rope", 100, 80, body, c)

    c = (60, 70)
    body = [ground(c, 40), '<rect x="14" y="44" width="80" height="14" rx="7" fill="#8a552a"/>', '<rect x="82" y="20" width="14" height="38" rx="6" fill="#8a552a"/>',
            circle((89, 18), 10, "#c27a3a")]
    save("handle", 120, 80, body, c)


def far_sea_treasures():
    """The collectibles of the jungle, the northern and the lava seas (album pictures, also found on the islands)."""
    c = (50, 80)
    save("feather", 100, 90, [ground(c, 26), path("M50 80 Q20 50 44 10 Q70 40 50 80 Z", "#ff5a5f"), path("M50 80 Q40 50 44 10 Q56 44 50 80 Z", "#ffd43b"),
                              path("M50 82 L46 14", "none", ' stroke="#7a2a2a" stroke-width="2.5" stroke-linecap="round"'),
                              path("M44 40 Q30 44 26 52 M47 56 Q62 58 66 64", "none", ' stroke="#4cc9f0" stroke-width="3" stroke-linecap="round"')], c)
    c = (50, 84)
    petals = [ellipse((50 + 20 * math.cos(math.radians(a)), 44 + 14 * math.sin(math.radians(a))), 16, 10, "#e07cff",
                      ' transform="rotate(%s %s %s)"' % (f(a), f(50 + 20 * math.cos(math.radians(a))), f(44 + 14 * math.sin(math.radians(a))))) for a in range(-90, 270, 72)]
    save("orchid", 100, 96, [ground(c, 22), line((50, 84), (50, 56), "#3f9a45", 4)] + petals + [circle((50, 44), 8, "#ffd43b"), circle((48, 42), 3, "#ffffff")], c)
    c = (50, 86)
    save("idol", 100, 96, [ground(c, 28), '<rect x="26" y="14" width="48" height="70" rx="14" fill="#c98a3a"/>',
                           '<rect x="30" y="18" width="40" height="62" rx="12" fill="#e3a85a"/>', circle((40, 40), 6, "#3b2d4a"), circle((60, 40), 6, "#3b2d4a"),
                           rrect_path(38, 58, 24, 8, "#3b2d4a"), line((30, 26), (70, 26), "#4cc96a", 4)], c)
    c = (50, 84)
    arms = []
    for k in range(6):
        a = math.radians(k * 60)
        e = (50 + 30 * math.cos(a), 46 + 30 * math.sin(a))
        arms.append(line((50, 46), e, "#8fd6f2", 6))
        arms.append(line((50 + 18 * math.cos(a) - 7 * math.sin(a), 46 + 18 * math.sin(a) + 7 * math.cos(a)),
                         (50 + 18 * math.cos(a) + 7 * math.sin(a), 46 + 18 * math.sin(a) - 7 * math.cos(a)), "#8fd6f2", 4))
    save("snowflake", 100, 94, [ground(c, 22)] + arms + [circle((50, 46), 7, "#ffffff")], c)
    c = (50, 86)
    scales = [ellipse((50 + dx, 30 + row * 12), 9, 6, "#a86f3e" if (row + i) % 2 else "#8a552a") for row in range(5)
              for i, dx in enumerate((-12 + row * 2, 0, 12 - row * 2))]
    save("pine_cone", 100, 96, [ground(c, 22), ellipse((50, 52), 24, 34, "#6b4a2e")] + scales + [line((50, 14), (50, 4), "#4e9a2c", 4)], c)
    c = (50, 86)
    save("mitten", 100, 96, [ground(c, 26), path("M28 80 L28 40 Q28 14 52 14 Q74 14 74 40 L74 80 Z", "#e0457b"),
                             path("M28 48 Q10 44 12 30 Q16 20 28 30 Z", "#e0457b"), '<rect x="24" y="70" width="54" height="16" rx="6" fill="#ffffff"/>',
                             circle((44, 40), 4, "#ffffff"), circle((60, 52), 4, "#ffffff"), circle((46, 60), 3, "#ffffff")], c)
    c = (50, 84)
    save("obsidian", 100, 94, [ground(c, 24), poly([(50, 8), (74, 44), (50, 84), (26, 44)], "#2d2634"), poly([(50, 8), (74, 44), (50, 50)], "#4e4458"),
                               poly([(26, 44), (50, 50), (50, 84)], "#1f1926"), line((42, 26), (36, 40), "#b6a7c8", 2.5)], c)
    c = (50, 84)
    save("fire_opal", 100, 94, [ground(c, 26), ellipse((50, 50), 30, 26, "#ff7a2a"), ellipse((46, 46), 22, 18, "#ffb347"),
                                ellipse((54, 56), 10, 6, "#ff5a5f"), ellipse((40, 40), 7, 4, "#fff3c4")], c)
    c = (50, 88)
    save("dragon_egg", 100, 100, [ground(c, 26), path("M50 10 Q82 40 78 64 Q72 90 50 90 Q28 90 22 64 Q18 40 50 10 Z", "#5a3a7a"),
                                  poly([(30, 58), (40, 50), (50, 60), (60, 50), (70, 58), (66, 66), (34, 66)], "#ff8a2a"),
                                  circle((44, 34), 5, "#9b7bd6"), circle((58, 76), 4, "#9b7bd6"), ellipse((40, 28), 6, 3, "#ffffff", ' fill-opacity="0.6"')], c)
    c = (50, 88)
    save("crown", 110, 100, [ground(c, 34), poly([(14, 78), (14, 30), (34, 50), (55, 18), (76, 50), (96, 30), (96, 78)], "#ffd43b"),
                             '<rect x="14" y="70" width="82" height="12" fill="#e6a54a"/>', circle((55, 50), 7, "#e0457b"), circle((32, 62), 5, "#42c5f5"),
                             circle((78, 62), 5, "#4cc96a")], c)


def rrect_path(x, y, w, h, fill):
    return '<rect x="%s" y="%s" width="%s" height="%s" rx="3" fill="%s"/>' % (f(x), f(y), f(w), f(h), fill)


if __name__ == "__main__":
    palm()
    scrub("scrub_green", "#4e9a2c", "#6cc447", "#9fe06a")
    scrub("scrub_brown", "#9a5a2a", "#c27a3a", "#e3a35c", twigs())
    scrub("scrub_purple", "#6d4aa8", "#8f6bd0", "#c3a6f5",
          [circle((x, y), 4, "#ff6fa8") for x, y in ((55, 70), (90, 62), (70, 50), (105, 78), (45, 85))])
    rock("water_rock1", [(0, 0, 40, 60)])
    rock("water_rock2", [(-12, 0, 36, 90), (30, 0, 24, 46)])
    rock("water_rock3", [(-30, 0, 26, 40), (8, 0, 30, 62), (44, 0, 18, 30)])
    shells()
    starfish()
    house()
    volcano("volcano", 230, [(10, 30, 26), (-20, 60, 32), (20, 96, 36), (-6, 136, 30)])
    volcano("volcano2", 170, [(6, 24, 18), (-10, 44, 22)], lava=False)
    danger_lava()
    floating_shadow()
    fog()
    props()
    far_sea_treasures()
    for i, (n, p) in enumerate(OUT):
        print("%d %s %s.svg %s %s" % (i, n, n, f(p[0]), f(p[1])))
