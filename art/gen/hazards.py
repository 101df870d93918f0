"""Writes art/Hazards/*.svg and their manifest: the cannon's carriage, barrel and flash, the ball with its
shadow, the splash and dust where it lands, the mine with its glow, spark and blast, the spiked ball's
spikes and faces with its hit stars, the carnivorous plant's stem and heads, its sleeping sign, and the
smoke puff of the muzzle. Parts that an animation moves on their own are separate pictures."""
import os
from svgkit import *

SHADE = "#1d1730"
METAL, METAL_DARK, METAL_LIGHT = "#4a4458", "#2a2230", "#8a84a0"
WOOD, WOOD_DARK, GOLD = "#b5793f", "#7a4a24", "#ffc93c"
OUT = []


def save(name, w, h, body, pivot):
    write("Hazards", name, svg(w, h, body))
    OUT.append((name, pivot))


def ground(c, rx, ry=None, op=0.22):
    return ellipse(c, rx, ry or rx * 0.4, SHADE, ' fill-opacity="%s"' % f(op))


def burst(cx, cy, r1, r2, n, fill, rot=-90):
    return poly(star(cx, cy, r1, r2, n, rot), fill)


def cannon():
    c = (75, 80)
    body = [ground(c, 62, 20),
            poly([(22, 58), (128, 58), (118, 76), (32, 76)], WOOD_DARK),
            poly([(26, 46), (124, 46), (128, 58), (22, 58)], WOOD),
            poly([(50, 34), (100, 34), (108, 46), (42, 46)], "#d9a066")]
    for x in (34, 116):
        body += [circle((x, 66), 18, "#8a552a"), circle((x, 66), 12, WOOD), circle((x, 66), 5, GOLD)]
        for a in range(0, 360, 60):
            r = math.radians(a)
            body.append(line((x, 66), (x + math.cos(r) * 12, 66 + math.sin(r) * 12), "#8a552a", 2.5))
    save("cannon_carriage", 150, 90, body, c)

    body = [path("M14 10 Q6 24 14 38 L92 34 Q96 24 92 14 Z", METAL),
            path("M14 10 L92 14 Q94 18 93 20 L16 18 Z", METAL_LIGHT, ' fill-opacity="0.7"'),
            '<rect x="86" y="8" width="16" height="32" rx="6" fill="%s"/>' % METAL_DARK,
            ellipse((102, 24), 4, 11, "#120e18"),
            '<rect x="40" y="11" width="7" height="26" rx="3" fill="%s"/>' % GOLD,
            circle((30, 24), 8, GOLD), circle((30, 24), 3.5, WOOD_DARK), circle((9, 24), 6, METAL_DARK)]
    save("cannon_barrel", 110, 48, body, (30, 24))

    body = [burst(34, 28, 30, 14, 7, "#ffb703", rot=0), burst(30, 28, 20, 9, 7, "#ffe066", rot=12), circle((20, 28), 9, "#fff6d5")]
    save("muzzle_flash", 70, 56, body, (6, 28))

    save("ball_shadow", 50, 22, [ellipse((25, 11), 23, 9, SHADE, ' fill-opacity="0.28"')], (25, 11))

    body = [circle((24, 24), 20, "#3a3142"), circle((24, 24), 20, "none", ' stroke="#241c2c" stroke-width="3"'),
            circle((17, 16), 7, METAL_LIGHT), circle((15, 14), 3, "#d6d2e6")]
    save("cannonball", 48, 48, body, (24, 24))

    body = [ellipse((55, 78), 44, 11, "#4cc9f0", ' fill-opacity="0.55"'), ellipse((55, 78), 30, 7, "#ffffff", ' fill-opacity="0.7"'),
            path("M22 78 Q26 40 38 56 Q44 18 55 50 Q66 18 72 56 Q84 40 88 78 Z", "#7fdcff"),
            path("M34 78 Q40 56 48 64 Q55 38 62 64 Q70 56 76 78 Z", "#d6f6ff")]
    for x, y, r in ((20, 30, 6), (36, 14, 5), (58, 8, 6), (80, 16, 5), (94, 34, 6), (48, 28, 4), (70, 30, 4)):
        body.append(circle((x, y), r, "#a8e8ff"))
    save("splash", 110, 90, body, (55, 80))

    body = [ground((55, 62), 44, 9, 0.18)]
    for x, y, r, col in ((30, 46, 18, "#c9a77c"), (80, 46, 18, "#c9a77c"), (55, 36, 24, "#e3c79f"), (40, 26, 14, "#f0dcbd"), (72, 24, 12, "#f0dcbd")):
        body.append(circle((x, y), r, col))
    save("dust", 110, 70, body, (55, 62))


def mine():
    c = (55, 112)
    body = [ground(c, 40)]
    for a in range(0, 360, 45):
        r = math.radians(a + 22.5)
        body.append(line((55, 62), (55 + math.cos(r) * 44, 62 + math.sin(r) * 44), "#3a3142", 8))
        body.append(circle((55 + math.cos(r) * 44, 62 + math.sin(r) * 44), 5, METAL_LIGHT))
    body += [circle((55, 62), 36, METAL), path("M27 50 Q40 30 62 28", "none", ' stroke="%s" stroke-width="6" stroke-linecap="round"' % METAL_LIGHT),
             '<rect x="46" y="20" width="18" height="12" rx="3" fill="%s"/>' % METAL_DARK,
             path("M55 22 Q58 8 68 12 Q76 16 75 14", "none", ' stroke="#c9a77c" stroke-width="5" stroke-linecap="round"'),
             circle((55, 62), 10, "#ef476f"), circle((52, 59), 3.5, "#ffd6e0")]
    save("mine_body", 110, 120, body, c)

    body = [circle((20, 20), 19, "#ff5d73", ' fill-opacity="0.35"'), circle((20, 20), 13, "#ff5d73", ' fill-opacity="0.6"'), circle((20, 20), 8, "#ffd6e0")]
    save("mine_glow", 40, 40, body, (20, 20))

    body = [burst(20, 20, 19, 7, 6, "#ffb703"), burst(20, 20, 12, 5, 6, "#fff3b0", rot=-60), circle((20, 20), 4, "#ffffff")]
    save("fuse_spark", 40, 40, body, (20, 20))

    body = [burst(90, 90, 88, 54, 11, "#ef476f"), burst(90, 90, 74, 42, 11, "#ff8c42", rot=-74), burst(90, 90, 56, 30, 9, "#ffd166", rot=-60),
            circle((90, 90), 28, "#fff3b0")]
    for x, y, r in ((46, 56, 14), (136, 62, 12), (60, 136, 12), (126, 128, 14)):
        body.append(circle((x, y), r, "#6b6175", ' fill-opacity="0.55"'))
    save("blast", 180, 180, body, (90, 90))


def spiked_ball():
    body = []
    for a in range(0, 360, 30):
        r = math.radians(a)
        body.append(poly([(60 + math.cos(r - 0.2) * 28, 60 + math.sin(r - 0.2) * 28), (60 + math.cos(r) * 56, 60 + math.sin(r) * 56),
                          (60 + math.cos(r + 0.2) * 28, 60 + math.sin(r + 0.2) * 28)], "#b6bec9"))
        body.append(line((60 + math.cos(r) * 34, 60 + math.sin(r) * 34), (60 + math.cos(r) * 50, 60 + math.sin(r) * 50), "#e6ebf2", 2))
    body += [circle((60, 60), 33, "#7b2cbf"), circle((60, 60), 33, "none", ' stroke="#5a189a" stroke-width="3"'),
             path("M36 48 Q44 32 62 30", "none", ' stroke="#b185ff" stroke-width="5" stroke-linecap="round"'),
             circle((44, 74), 3, "#9d4edd"), circle((78, 44), 3, "#9d4edd"), circle((70, 82), 2.5, "#9d4edd")]
    save("spike_ring", 120, 120, body, (60, 60))

    # Looking down and to the right: the way it rolls towards the viewer.
    body = [ellipse((58, 58), 9, 11, "#ffffff"), ellipse((80, 58), 9, 11, "#ffffff"), circle((61, 62), 4.5, "#2b2d42"), circle((83, 62), 4.5, "#2b2d42"),
            circle((62, 60), 1.5, "#ffffff"), circle((84, 60), 1.5, "#ffffff"),
            path("M50 46 L66 50", "none", ' stroke="#2b2d42" stroke-width="3.5" stroke-linecap="round"'),
            path("M74 50 L90 46", "none", ' stroke="#2b2d42" stroke-width="3.5" stroke-linecap="round"'),
            path("M60 76 Q70 84 82 76", "none", ' stroke="#2b2d42" stroke-width="4" stroke-linecap="round"')]
    save("face_front", 120, 120, body, (60, 60))

    # Rolling away: the eyes peep over its shoulder, up and to the right.
    body = [ellipse((66, 44), 7, 9, "#ffffff"), ellipse((84, 46), 7, 9, "#ffffff"), circle((68, 41), 3.5, "#2b2d42"), circle((86, 43), 3.5, "#2b2d42"),
            path("M58 34 L72 36", "none", ' stroke="#2b2d42" stroke-width="3" stroke-linecap="round"')]
    save("face_back", 120, 120, body, (60, 60))

    body = []
    for x, y, r in ((22, 30, 16), (52, 18, 13), (80, 32, 15)):
        body += [burst(x, y, r, r * 0.45, 5, "#ffd43b"), burst(x, y, r * 0.5, r * 0.22, 5, "#fff3b0")]
    save("hit_stars", 100, 56, body, (50, 28))


def plant():
    c = (70, 100)
    body = [ground(c, 40), path("M68 100 Q62 56 70 8", "none", ' stroke="#4e9a2c" stroke-width="10" stroke-linecap="round"'),
            path("M68 100 Q62 56 70 8", "none", ' stroke="#7bd14e" stroke-width="3" stroke-linecap="round"'),
            ellipse((42, 80), 26, 10, "#5fb63d", ' transform="rotate(-24 42 80)"'), ellipse((98, 76), 26, 10, "#5fb63d", ' transform="rotate(24 98 76)"'),
            path("M20 90 Q42 76 64 84", "none", ' stroke="#3d7d22" stroke-width="2"'), path("M120 86 Q98 72 76 80", "none", ' stroke="#3d7d22" stroke-width="2"'),
            ellipse((50, 52), 18, 7, "#6cc447", ' transform="rotate(-36 50 52)"')]
    save("plant_stem", 140, 110, body, c)

    neck = (65, 92)
    spots = [circle((x, y), 5, "#ffd6e0") for x, y in ((44, 20), (84, 16), (64, 12))]
    base = [ellipse((65, 92), 10, 6, "#4e9a2c")]

    body = base + [path("M12 50 Q14 6 65 6 Q116 6 118 50 Q96 36 65 48 Q34 36 12 50 Z", "#ef476f"),
                   path("M14 54 Q34 44 65 54 Q96 44 116 54 Q100 88 65 90 Q30 88 14 54 Z", "#d62f57"),
                   path("M24 52 Q44 46 65 56 Q86 46 106 52 Q92 70 65 72 Q38 70 24 52 Z", "#7a1033")]
    for x in range(24, 106, 12):
        body.append(poly([(x, 46 + abs(65 - x) * 0.06), (x + 7, 46 + abs(65 - x) * 0.06), (x + 3.5, 58)], "#ffffff"))
    for x in range(28, 102, 14):
        body.append(poly([(x, 64), (x + 7, 64), (x + 3.5, 55)], "#ffffff"))
    save("plant_head_open", 130, 100, body + spots, neck)

    body = base + [path("M14 60 Q14 14 65 12 Q116 14 116 60 Q94 56 65 62 Q36 56 14 60 Z", "#ef476f"),
                   path("M14 60 Q36 56 65 62 Q94 56 116 60 Q104 90 65 90 Q26 90 14 60 Z", "#d62f57")]
    for x in range(22, 106, 12):
        body.append(poly([(x, 58), (x + 7, 58), (x + 3.5, 68)], "#ffffff"))
    save("plant_head_bite", 130, 100, body + spots, neck)

    body = base + [path("M18 62 Q18 22 65 20 Q112 22 112 62 Q94 58 65 64 Q36 58 18 62 Z", "#e85d7d"),
                   path("M18 62 Q36 58 65 64 Q94 58 112 62 Q100 88 65 88 Q30 88 18 62 Z", "#c94a68"),
                   path("M36 44 Q44 52 52 44", "none", ' stroke="#7a1033" stroke-width="4" stroke-linecap="round"'),
                   path("M78 44 Q86 52 94 44", "none", ' stroke="#7a1033" stroke-width="4" stroke-linecap="round"'),
                   ellipse((30, 56), 6, 4, "#ffb3c6", ' fill-opacity="0.8"'), ellipse((100, 56), 6, 4, "#ffb3c6", ' fill-opacity="0.8"')]
    save("plant_head_asleep", 130, 100, body + [circle((x, y), 4, "#ffd6e0") for x, y in ((46, 30), (84, 28))], neck)

    zz = []
    for x, y, s in ((6, 34, 22), (32, 18, 16), (52, 6, 11)):
        zz.append(path("M%s %s H%s L%s %s H%s" % (f(x), f(y), f(x + s), f(x), f(y + s), f(x + s)), "none",
                       ' stroke="#5a4fcf" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round"' % f(max(3, s / 5))))
    save("zzz", 70, 60, zz, (35, 30))

    body = [circle((16, 22), 11, "#ffffff"), circle((26, 16), 10, "#ffffff"), circle((24, 26), 9, "#f1f0f4")]
    save("smoke_puff", 40, 40, body, (20, 20))


ORDER = ["cannon_carriage", "cannon_barrel", "muzzle_flash", "ball_shadow", "splash", "dust", "mine_body", "mine_glow", "fuse_spark",
         "blast", "spike_ring", "face_front", "face_back", "hit_stars", "plant_stem", "plant_head_open", "plant_head_bite",
         "plant_head_asleep", "zzz", "smoke_puff", "cannonball"]

if __name__ == "__main__":
    cannon()
    mine()
    spiked_ball()
    plant()
    pivots = dict(OUT)
    lines = ["# The hazards and their effects. Pivots: where a part meets the ground, or its joint (barrel trunnion, plant neck), else its centre.",
             "# Never reorder or remove a line; add new pictures at the end.", "kind atlas", "output BuildAtlas/Hazards", "padding 2"]
    for i, n in enumerate(ORDER):
        lines.append("%d %s %s.svg %s %s" % (i, n, n, f(pivots[n][0]), f(pivots[n][1])))
    with open(os.path.join(ART, "Hazards", "manifest.txt"), "w", newline="\n") as fh:
        fh.write("\n".join(lines) + "\n")
