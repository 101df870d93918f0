"""Writes art/ObjectStates: the pictures of the objects' states: the open doorway, the pieces of broken
crates, vases and barrels, the halo and tap hint of pressable objects, the door locks, sparkles and the
gem's glow, the cracked wall and its rubble, the barrier, and the old man's speech balloon."""
from svgkit import *

INK = "#2b2d42"
OUT = []


def save(name, w, h, body, pivot=None):
    write("ObjectStates", name, svg(w, h, body))
    OUT.append((name, pivot))


def outlined(extra=4):
    return ' stroke="%s" stroke-width="%s" stroke-linejoin="round"' % (INK, f(extra))


def door_open():
    c = (90, 190)
    body = [ellipse(c, 70, 28, "#1d1730", ' fill-opacity="0.22"'),
            poly([(30, 190), (30, 60), (90, 20), (150, 60), (150, 190)], "#9aa3b0"),
            path("M50 190 V80 Q90 40 130 80 V190 Z", "#3a2f40"),
            path("M58 190 V88 Q90 56 122 88 V190 Z", "#54465b"),
            # warm light falling through the doorway
            path("M64 190 L78 110 H104 L118 190 Z", "#ffd166", ' fill-opacity="0.35"'),
            # the leaf, swung open against the left jamb
            poly([(50, 190), (50, 80), (30, 70), (30, 184)], "#8a552a"),
            poly([(30, 70), (36, 66), (54, 76), (50, 80)], "#6e4220"),
            line((32, 110), (48, 118), "#5a3518", 4), line((32, 160), (48, 166), "#5a3518", 4)]
    save("door_open", 180, 200, body, c)


def plank(name, w, h, angle, col, dark):
    cx, cy = 50, 30
    body = ['<g transform="rotate(%d %d %d)">' % (angle, cx, cy),
            '<rect x="%s" y="%s" width="%s" height="%s" rx="4" fill="%s"%s/>' % (f(cx - w / 2), f(cy - h / 2), f(w), f(h), col, outlined(3)),
            line((cx - w / 2 + 6, cy - h / 6), (cx + w / 2 - 6, cy - h / 6), dark, 2),
            circle((cx - w / 2 + 8, cy), 2.5, "#5a3518"), circle((cx + w / 2 - 8, cy), 2.5, "#5a3518"), "</g>"]
    save(name, 100, 60, body)


def splinters():
    body = [poly([(10, 40), (40, 30), (44, 36)], "#d9a066", outlined(2)), poly([(50, 44), (86, 20), (90, 26), (56, 48)], "#b5793f", outlined(2)),
            poly([(20, 16), (46, 10), (44, 18)], "#93603a", outlined(2))]
    save("crate_splinter", 100, 60, body)


def shard(name, d, col, stripe):
    body = [path(d, col, outlined(3))]
    if stripe:
        body.append(path(stripe, "none", ' stroke="#ffd6a5" stroke-width="5" stroke-linecap="round"'))
    save(name, 70, 60, body)


def barrel_bits():
    body = [path("M30 8 Q44 30 30 54 H42 Q56 30 42 8 Z", "#b5793f", outlined(3)), line((32, 20), (44, 20), "#6b7480", 4), line((31, 42), (43, 42), "#6b7480", 4)]
    save("barrel_stave", 72, 62, body)
    body = [path("M8 40 Q36 14 64 40", "none", ' stroke="#6b7480" stroke-width="8" stroke-linecap="round"'),
            path("M8 40 Q36 14 64 40", "none", ' stroke="#9aa3b0" stroke-width="3" stroke-linecap="round"')]
    save("barrel_hoop", 72, 52, body)


def halo():
    defs = ('<defs><radialGradient id="h" cx="50%" cy="50%" r="50%"><stop offset="0.45" stop-color="#ffffff" stop-opacity="0"/>'
            '<stop offset="0.75" stop-color="#ffffff" stop-opacity="0.9"/><stop offset="1" stop-color="#ffffff" stop-opacity="0"/></radialGradient></defs>')
    save("halo", 180, 100, [defs, ellipse((90, 50), 88, 48, "url(#h)")], (90, 50))


def tap_hint():
    body = [circle((40, 40), 34, "#ffffff", outlined(5)), circle((40, 40), 25, "#ffd166"),
            path("M40 22 V50 M28 40 L40 54 L52 40", "none", ' stroke="%s" stroke-width="7" stroke-linecap="round" stroke-linejoin="round"' % INK)]
    save("tap_hint", 80, 80, body)


def padlock(name, symbol):
    body = [path("M18 40 V26 Q18 8 36 8 Q54 8 54 26 V40", "none", ' stroke="#9aa3b0" stroke-width="8" stroke-linecap="round"'),
            '<rect x="8" y="36" width="56" height="44" rx="10" fill="#ffc93c"%s/>' % outlined(4)]
    cx, cy = 36, 58
    if symbol == "round":
        body.append(circle((cx, cy), 11, "#ef8a3c", outlined(3)))
    elif symbol == "square":
        body.append('<rect x="%s" y="%s" width="22" height="22" rx="3" fill="#4ea8de"%s/>' % (f(cx - 11), f(cy - 11), outlined(3)))
    elif symbol == "triangle":
        body.append(poly([(cx, cy - 12), (cx + 13, cy + 10), (cx - 13, cy + 10)], "#7ac74f", outlined(3)))
    else:
        body += [circle((cx - 14, cy), 6, "#ef8a3c", outlined(2)),
                 '<rect x="%s" y="%s" width="11" height="11" rx="2" fill="#4ea8de"%s/>' % (f(cx - 5.5), f(cy - 5.5), outlined(2)),
                 poly([(cx + 14, cy - 7), (cx + 21, cy + 6), (cx + 7, cy + 6)], "#7ac74f", outlined(2))]
    save("lock_" + symbol, 72, 88, body)


def sparkle():
    body = [poly(star(30, 30, 28, 7, 4, -90), "#fff6c2"), poly(star(30, 30, 14, 4, 4, -45), "#ffffff")]
    save("sparkle", 60, 60, body)


def stone_box(c, w, d, h):
    body, (L, R, F, B, up) = box3(c, w, d, h, "#c9ccd3", "#a3a9b4", "#858c99")
    return body, (L, R, F, B, up)


def box3(c, w, d, h, top, left, right):
    L, R, F, B = (c[0] - w / 2, c[1]), (c[0] + w / 2, c[1]), (c[0], c[1] + d / 2), (c[0], c[1] - d / 2)
    up = lambda p: (p[0], p[1] - h)
    return [poly([L, F, up(F), up(L)], left), poly([F, R, up(R), up(F)], right), poly([up(L), up(F), up(R), up(B)], top)], (L, R, F, B, up)


def cracked_wall():
    c = (100, 170)
    body, (L, R, F, B, up) = stone_box(c, 180, 103, 90)
    body = [ellipse(c, 96, 40, "#1d1730", ' fill-opacity="0.22"')] + body
    for t in (0.33, 0.66):
        body.append(line(lerp(L, F, 0) if False else lerp((L[0], L[1] - 90 * t), (F[0], F[1] - 90 * t), 0), lerp((L[0], L[1] - 90 * t), (F[0], F[1] - 90 * t), 1), "#6f7683", 3))
        body.append(line((F[0], F[1] - 90 * t), (R[0], R[1] - 90 * t), "#6f7683", 3))
    body.append(path("M70 92 L84 112 L76 130 L92 150 L88 172", "none", ' stroke="%s" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"' % INK))
    body.append(path("M130 100 L122 120 L136 138", "none", ' stroke="%s" stroke-width="4" stroke-linecap="round" stroke-linejoin="round"' % INK))
    save("cracked_wall", 200, 200, body, c)


def rubble():
    c = (100, 70)
    body = [ellipse(c, 90, 30, "#1d1730", ' fill-opacity="0.2"')]
    r = rng("rubble")
    for i in range(11):
        x = 30 + r.random() * 140
        y = 52 + r.random() * 30
        s = 10 + r.random() * 14
        body.append(poly([(x - s, y), (x - s * 0.4, y - s * 0.8), (x + s * 0.7, y - s * 0.6), (x + s, y + s * 0.2), (x, y + s * 0.5)],
                         ["#c9ccd3", "#a3a9b4", "#858c99"][i % 3], outlined(2)))
    save("rubble", 200, 100, body, c)


def barrier():
    c = (100, 170)
    body = [ellipse(c, 92, 36, "#1d1730", ' fill-opacity="0.22"')]
    for i in range(6):
        t = i / 5
        x = 20 + 160 * t
        y = 150 + 24 * math.sin(t * math.pi)
        body.append('<rect x="%s" y="%s" width="22" height="%s" rx="6" fill="%s"%s/>' % (f(x - 11), f(y - 110), f(112), "#b5793f" if i % 2 else "#c98a4b", outlined(3)))
        body.append(poly([(x - 11, y - 108), (x, y - 126), (x + 11, y - 108)], "#d9a066", outlined(3)))
    body.append(path("M14 104 Q100 128 186 104", "none", ' stroke="#7a4a24" stroke-width="10" stroke-linecap="round"'))
    body.append(path("M14 144 Q100 168 186 144", "none", ' stroke="#7a4a24" stroke-width="10" stroke-linecap="round"'))
    save("barrier", 200, 190, body, c)


def balloon():
    body = [path("M20 10 H120 Q134 10 134 24 V66 Q134 80 120 80 H52 L34 98 L38 80 H20 Q6 80 6 66 V24 Q6 10 20 10 Z", "#ffffff", outlined(4))]
    # "3 + 4 = ?" drawn as strokes, no font needed
    s = ' stroke="%s" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"' % INK
    body += [path("M24 30 H36 L30 42 Q40 42 38 52 Q34 60 24 56", "none", s),
             path("M50 45 H64 M57 38 V52", "none", s.replace(INK, "#ef476f")),
             path("M76 30 L72 48 H86 M82 36 V60", "none", s),
             path("M96 41 H108 M96 51 H108", "none", s.replace(INK, "#ef476f")),
             path("M116 34 Q118 26 124 28 Q130 32 124 40 Q120 43 121 48", "none", s), circle((121, 58), 3.5, INK)]
    save("balloon", 140, 104, body)


def gem_glow():
    defs = ('<defs><radialGradient id="g" cx="50%" cy="50%" r="50%"><stop offset="0" stop-color="#ffffff" stop-opacity="1"/>'
            '<stop offset="0.4" stop-color="#ffffff" stop-opacity="0.6"/><stop offset="1" stop-color="#ffffff" stop-opacity="0"/></radialGradient></defs>')
    rays = []
    for a in range(0, 360, 30):
        r = math.radians(a)
        rays.append(poly([(80 + math.cos(r - 0.08) * 20, 80 + math.sin(r - 0.08) * 20), (80 + math.cos(r) * 78, 80 + math.sin(r) * 78),
                          (80 + math.cos(r + 0.08) * 20, 80 + math.sin(r + 0.08) * 20)], "#ffffff", ' fill-opacity="0.5"'))
    save("gem_glow", 160, 160, [defs] + rays + [circle((80, 80), 70, "url(#g)")])


def shadow():
    defs = ('<defs><radialGradient id="s" cx="50%" cy="50%" r="50%"><stop offset="0" stop-color="#1d1730" stop-opacity="0.45"/>'
            '<stop offset="1" stop-color="#1d1730" stop-opacity="0"/></radialGradient></defs>')
    save("drop_shadow", 100, 50, [defs, ellipse((50, 25), 48, 23, "url(#s)")], (50, 25))


if __name__ == "__main__":
    door_open()
    plank("crate_plank_a", 80, 18, -12, "#d9a066", "#b5793f")
    plank("crate_plank_b", 60, 16, 28, "#b5793f", "#93603a")
    splinters()
    shard("vase_shard_a", "M8 10 Q30 4 52 12 L46 40 Q28 50 14 36 Z", "#e07a5f", "M12 24 Q30 30 48 24")
    shard("vase_shard_b", "M10 14 L50 8 L58 30 L24 50 Z", "#c8624a", None)
    shard("vase_shard_c", "M14 10 Q40 2 56 20 Q40 30 30 50 Q16 34 14 10 Z", "#e07a5f", "M20 22 Q34 28 48 22")
    barrel_bits()
    halo()
    tap_hint()
    for s in ("round", "square", "triangle", "three"):
        padlock(s, s)
    sparkle()
    cracked_wall()
    rubble()
    barrier()
    balloon()
    gem_glow()
    shadow()
    lines = ["# Pictures of the objects' states (written by art/gen/states.py). Pivot: centre, or the feet where given.",
             "# Never reorder or remove a line; add new pictures at the end.", "kind atlas", "output BuildAtlas/ObjectStates", "padding 2"]
    for i, (n, p) in enumerate(OUT):
        lines.append("%d %s %s.svg%s" % (i, n, n, "" if p is None else " %s %s" % (f(p[0]), f(p[1]))))
    with open(os.path.join(ART, "ObjectStates", "manifest.txt"), "w", newline="\n") as fh:
        fh.write("\n".join(lines) + "\n")
