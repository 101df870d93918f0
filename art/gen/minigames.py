"""Writes art/MiniGames: the three mini-game screens (stone throwing, catapult assembly, crank) with their
panels, parts, guides and feedback, in the same bright, outlined style as the interface."""
import math
from svgkit import *

INK = "#2b2d42"
OUTLINE = ' stroke="%s" stroke-width="5" stroke-linejoin="round"' % INK
THIN = ' stroke="%s" stroke-width="4" stroke-linejoin="round"' % INK
MG = []


def save(name, w, h, body, pivot=None):
    write("MiniGames", name, svg(w, h, body))
    MG.append((name, pivot))


def rrect(x, y, w, h, r, fill, extra=""):
    return '<rect x="%s" y="%s" width="%s" height="%s" rx="%s" fill="%s"%s/>' % (f(x), f(y), f(w), f(h), f(r), fill, extra)


def stroke(d, colour=INK, width=10, extra=""):
    return '<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round"%s/>' % (d, colour, f(width), extra)


def frame(w, h, inner):
    """The wooden frame every mini-game panel shares, around its own scene."""
    return [rrect(6, 18, w - 12, h - 24, 48, "#8a552a"), rrect(6, 6, w - 12, h - 24, 48, "#c27a3a", OUTLINE),
            rrect(22, 20, w - 44, h - 54, 36, "#e9a560")] + inner + [
            rrect(34, 32, w - 68, h - 78, 28, "none", THIN)]


def clouds(w, y, count, seed):
    r = rng(seed)
    out = []
    for i in range(count):
        cx = 120 + i * (w - 240) / max(1, count - 1) + r.uniform(-40, 40)
        cy = y + r.uniform(-30, 30)
        s = r.uniform(0.8, 1.2)
        out += [ellipse((cx, cy), 60 * s, 24 * s, "#ffffff", ' fill-opacity="0.9"'),
                ellipse((cx - 34 * s, cy + 4), 34 * s, 18 * s, "#ffffff", ' fill-opacity="0.9"'),
                ellipse((cx + 30 * s, cy - 8), 38 * s, 22 * s, "#ffffff", ' fill-opacity="0.9"')]
    return out


def panels():
    W, H = 1240, 840
    clip = rrect(34, 32, W - 68, H - 78, 28, "#8fd3f4")
    sky = [clip, rrect(34, 32, W - 68, 300, 28, "#b8e6fa")] + clouds(W, 140, 4, "stones")
    hills = [path("M34 560 Q250 470 480 540 Q720 610 940 520 Q1100 470 1206 520 V794 H34 Z", "#7cc36b"),
             path("M34 640 Q300 600 620 640 Q900 680 1206 630 V794 H34 Z", "#5fb63d"),
             rrect(34, 700, W - 68, 94, 20, "#4e9a2c")]
    save("panel_stones", W, H, frame(W, H, sky + hills))

    sand = [rrect(34, 32, W - 68, H - 78, 28, "#9ee0f5"), clouds(W, 120, 3, "cannon")[0],
            path("M34 380 Q400 350 700 380 Q1000 410 1206 370 V470 H34 Z", "#4fb3d9"),
            path("M34 430 Q420 400 760 440 Q1000 470 1206 430 V794 H34 Z", "#f6d186"),
            path("M34 560 Q400 530 800 570 Q1040 590 1206 560 V794 H34 Z", "#f0c36d")]
    sand += clouds(W, 120, 3, "cannon")
    save("panel_cannon", W, H, frame(W, H, sand))

    cave = [rrect(34, 32, W - 68, H - 78, 28, "#6d7a8c")]
    r = rng("crank")
    for row in range(7):
        y = 40 + row * 105
        off = 0 if row % 2 == 0 else 90
        for col in range(8):
            x = 40 + off + col * 180 - 90
            cave.append(rrect(max(38, x), y, min(170, W - 72 - max(38, x)) if x < W - 80 else 0, 96, 18,
                              mix("#8d99ae", "#a7b4c6", r.random())))
    cave = [c for c in cave if 'width="0"' not in c]
    cave += [rrect(34, 690, W - 68, 104, 20, "#5c4a3d")]
    save("panel_crank", W, H, frame(W, H, cave))


def stones():
    save("block", 92, 92, [rrect(4, 8, 84, 80, 14, "#6b7a8f"), rrect(4, 4, 84, 80, 14, "#a9b7c9", THIN),
                           rrect(14, 12, 40, 14, 7, "#ffffff", ' fill-opacity="0.45"'),
                           stroke("M20 60 L34 52 M58 70 L70 58", "#6b7a8f", 5)])
    # The thrower: a small explorer on his feet, arm drawn apart so it can aim.
    body = [ellipse((60, 166), 36, 8, "#1d1730", ' fill-opacity="0.25"'),
            rrect(40, 118, 16, 48, 8, "#3d5a80", THIN), rrect(64, 118, 16, 48, 8, "#3d5a80", THIN),
            rrect(32, 70, 56, 62, 20, "#f4a261", OUTLINE),
            rrect(20, 74, 18, 44, 9, "#e76f51", THIN),
            circle((60, 50), 26, "#ffd6a5", OUTLINE), circle((52, 48), 3.5, INK), circle((70, 48), 3.5, INK),
            stroke("M54 60 Q61 66 68 60", INK, 4),
            ellipse((60, 28), 40, 9, "#c9a36b", THIN), rrect(40, 6, 40, 24, 10, "#e9c46a", THIN)]
    save("thrower", 120, 176, body, (60, 170))
    save("thrower_arm", 84, 30, [rrect(4, 5, 60, 20, 10, "#f4a261", THIN), circle((66, 15), 11, "#ffd6a5", THIN)], (12, 15))
    save("stone", 40, 40, [circle((20, 22), 16, "#5a6478"), circle((20, 19), 16, "#98a2b3", THIN),
                           ellipse((15, 13), 6, 4, "#ffffff", ' fill-opacity="0.6"')])

    def plant(asleep):
        b = [ellipse((70, 172), 44, 9, "#1d1730", ' fill-opacity="0.25"'),
             stroke("M66 170 Q60 126 70 98", "#4e9a2c", 10),
             '<ellipse cx="44" cy="152" rx="24" ry="10" fill="#5fb63d" transform="rotate(-20 44 152)"/>',
             '<ellipse cx="96" cy="148" rx="24" ry="10" fill="#5fb63d" transform="rotate(20 96 148)"/>']
        if asleep:
            b += [path("M24 74 Q26 40 70 38 Q114 40 116 74 Q96 92 70 94 Q44 92 24 74 Z", "#ef476f", OUTLINE),
                  stroke("M36 76 Q70 86 104 76", INK, 5),
                  stroke("M46 58 Q52 64 58 58 M82 58 Q88 64 94 58", INK, 5)]
        else:
            b += [path("M22 70 Q24 30 70 28 Q116 30 118 70 Q96 56 70 70 Q44 56 22 70 Z", "#ef476f", OUTLINE),
                  path("M22 74 Q44 100 70 102 Q96 100 118 74 Q96 86 70 82 Q44 86 22 74 Z", "#d62f57", OUTLINE)]
            b += [poly([(x, 68), (x + 7, 68), (x + 3.5, 80)], "#ffffff") for x in (34, 48, 62, 76, 90, 104)]
            b += [circle((50, 46), 6, "#ffffff", THIN), circle((90, 46), 6, "#ffffff", THIN),
                  circle((51, 47), 2.5, INK), circle((89, 47), 2.5, INK)]
        return b
    save("plant_awake", 140, 184, plant(False), (70, 176))
    save("plant_asleep", 140, 184, plant(True), (70, 176))
    save("guide_chevron", 40, 44, [stroke("M10 8 L30 22 L10 36", "#ffffff", 10), stroke("M10 8 L30 22 L10 36", "#ffb703", 5)])
    save("guide_head", 64, 64, [poly([(8, 6), (60, 32), (8, 58), (20, 32)], "#ffb703", OUTLINE)], (20, 32))
    save("trace_dot", 20, 20, [circle((10, 10), 7, "#ffffff", ' stroke="#3d5a80" stroke-width="3"')])
    save("impact", 140, 140, [poly(star(70, 70, 64, 30, 8), "#ffd166", OUTLINE), poly(star(70, 70, 36, 18, 8), "#ffffff")])
    save("sleep_z", 90, 90, [stroke("M10 20 H36 L10 46 H36", "#3d5a80", 7), stroke("M50 50 H72 L50 72 H72", "#3d5a80", 6)])
    save("ground_strip", 200, 40, [rrect(0, 0, 200, 40, 10, "#4e9a2c")])


def cannon():
    # The catapult-cannon without its parts: wheels, a wooden frame, the barrel's cradle.
    b = [ellipse((270, 340), 220, 18, "#1d1730", ' fill-opacity="0.22"'),
         rrect(60, 230, 420, 50, 20, "#a86f3e", OUTLINE),
         poly([(120, 235), (200, 90), (232, 90), (180, 235)], "#c27a3a", OUTLINE),
         poly([(360, 235), (310, 90), (342, 90), (420, 235)], "#c27a3a", OUTLINE),
         rrect(180, 72, 180, 40, 16, "#8a552a", OUTLINE),
         circle((140, 300), 46, "#6c3f1f", OUTLINE), circle((140, 300), 16, "#e9c46a", THIN),
         circle((400, 300), 46, "#6c3f1f", OUTLINE), circle((400, 300), 16, "#e9c46a", THIN)]
    save("catapult", 540, 370, b, (270, 340))

    def dashed(shape):
        return shape.replace("/>", ' stroke-dasharray="14 10"/>')
    ghost = ' fill="#ffffff" fill-opacity="0.35" stroke="#2b2d42" stroke-width="5"'
    save("slot_rope", 130, 110, [dashed('<ellipse cx="65" cy="60" rx="56" ry="40"%s/>' % ghost)])
    save("slot_handle", 170, 110, [dashed('<rect x="8" y="8" width="154" height="94" rx="24"%s/>' % ghost)])
    save("slot_ball", 110, 110, [dashed('<circle cx="55" cy="55" r="46"%s/>' % ghost)])
    save("part_rope", 130, 100, [ellipse((65, 62), 54, 26, "#b5793f", OUTLINE), ellipse((65, 54), 44, 20, "#d9a066", THIN),
                                 ellipse((65, 48), 30, 13, "#b5793f", THIN), ellipse((65, 46), 12, 5, "#93603a"),
                                 stroke("M110 62 Q126 80 112 94", "#b5793f", 9)])
    save("part_handle", 160, 100, [rrect(10, 52, 110, 22, 11, "#8a552a", OUTLINE), rrect(104, 16, 22, 58, 10, "#8a552a", OUTLINE),
                                   circle((115, 18), 16, "#e9c46a", OUTLINE)])
    save("part_ball", 100, 100, [circle((50, 54), 40, "#2a2433"), circle((50, 50), 40, "#3a3142", OUTLINE),
                                 circle((36, 36), 11, "#8a84a0")])
    save("tray", 900, 170, [rrect(6, 24, 888, 140, 34, "#6c3f1f"), rrect(6, 14, 888, 140, 34, "#a86f3e", OUTLINE),
                            rrect(26, 30, 848, 20, 10, "#ffffff", ' fill-opacity="0.25"')])
    save("cursor_ring", 200, 200, [circle((100, 100), 86, "none", ' stroke="#ffd43b" stroke-width="12"'),
                                   circle((100, 100), 86, "none", ' stroke="#2b2d42" stroke-width="3" stroke-dasharray="16 12"')])
    save("cheer_star", 90, 88, [poly(star(45, 46, 40, 18), "#ffc93c", OUTLINE)])


def crank():
    # The wheel turns; the plate behind it shows the ring to turn in and which way.
    spokes = []
    for i in range(5):
        a = math.radians(i * 72 + 36)
        spokes.append(line((200, 200), (200 + 70 * math.cos(a), 200 + 70 * math.sin(a)), "#8a552a", 14))
    # The handle's knob sits half-way across the ring a finger turns in (one to two units from the centre).
    wheel = [circle((200, 200), 92, "#c27a3a", OUTLINE), circle((200, 200), 72, "#e9a560", THIN)] + spokes + [
             rrect(182, 52, 36, 150, 18, "#8a552a", OUTLINE), circle((200, 200), 30, "#6c3f1f", OUTLINE),
             circle((200, 60), 30, "#ef476f", OUTLINE), ellipse((192, 50), 10, 6, "#ffffff", ' fill-opacity="0.6"')]
    save("crank_wheel", 400, 400, wheel)
    ring = [circle((200, 200), 192, "#3d5a80", OUTLINE), circle((200, 200), 176, "#98c1d9"), circle((200, 200), 104, "#3d5a80", THIN)]
    for i in range(8):
        a = math.radians(-90 + i * 45 + 22.5)
        p = (200 + 140 * math.cos(a), 200 + 140 * math.sin(a))
        ring.append('<polygon points="-10,-12 14,0 -10,12" fill="#ffd166" stroke="#2b2d42" stroke-width="3" '
                    'transform="translate(%s %s) rotate(%s)"/>' % (f(p[0]), f(p[1]), f(math.degrees(a) + 90)))
    save("crank_plate", 400, 400, ring)
    gate = [rrect(10, 10, 300, 420, 18, "#8a552a", OUTLINE)]
    for i in range(4):
        gate.append(rrect(34 + i * 66, 24, 40, 392, 14, "#c27a3a", THIN))
    gate += [rrect(10, 110, 300, 30, 10, "#6c3f1f", THIN), rrect(10, 300, 300, 30, 10, "#6c3f1f", THIN)]
    for i in range(5):
        gate.append(poly([(22 + i * 66, 428), (44 + i * 66, 428), (33 + i * 66, 458)], "#a9b7c9", THIN))
    save("barrier", 320, 466, gate, (160, 10))
    save("barrier_posts", 520, 600, [rrect(10, 10, 80, 580, 20, "#8d99ae", OUTLINE), rrect(430, 10, 80, 580, 20, "#8d99ae", OUTLINE),
                                     rrect(10, 10, 500, 70, 20, "#a7b4c6", OUTLINE)])
    hand = [rrect(50, 40, 34, 90, 17, "#ffd6a5", OUTLINE), rrect(30, 100, 90, 80, 30, "#ffd6a5", OUTLINE),
            rrect(58, 46, 18, 22, 8, "#ffffff", ' fill-opacity="0.7"')]
    save("finger", 150, 190, hand, (67, 44))
    save("turn_arrow", 160, 160, [stroke("M30 90 A52 52 0 1 1 96 132", "#ffffff", 18), stroke("M30 90 A52 52 0 1 1 96 132", "#ffb703", 10),
                                  poly([(72, 118), (112, 126), (92, 154)], "#ffb703", THIN)])
    save("ribbon", 620, 150, [poly([(20, 40), (80, 40), (60, 80), (80, 120), (20, 120), (40, 80)], "#d62f57", THIN),
                              poly([(600, 40), (540, 40), (560, 80), (540, 120), (600, 120), (580, 80)], "#d62f57", THIN),
                              rrect(60, 20, 500, 100, 30, "#ef476f", OUTLINE)])
    # The stone step in front of the gate, which hides the gate as it sinks.
    step = [rrect(6, 14, 368, 290, 24, "#5c4a3d"), rrect(6, 6, 368, 290, 24, "#8d99ae", OUTLINE), rrect(20, 20, 340, 30, 14, "#a7b4c6")]
    r = rng("gate_step")
    for row in range(3):
        y = 70 + row * 72
        off = 0 if row % 2 == 0 else 60
        for col in range(4):
            x = 24 + off + col * 120 - 60
            x0, x1 = max(24, x), min(356, x + 110)
            if x1 - x0 > 30:
                step.append(rrect(x0, y, x1 - x0, 60, 12, mix("#6d7a8c", "#8d99ae", r.random())))
    save("gate_step", 380, 310, step, (190, 6))


def manifest():
    with open(os.path.join(ART, "MiniGames", "manifest.txt"), "w", newline="\n") as fh:
        fh.write("# Mini-game screens: panels, the stone game's thrower, plant and guide, the catapult and its parts, the crank.\n"
                 "# Pivot: centre, or the feet, shoulder or hinge where given. Never reorder or remove a line; add new pictures at the end.\n"
                 "kind atlas\noutput BuildAtlas/MiniGames\npadding 2\n")
        for i, (n, p) in enumerate(MG):
            fh.write("%d %s %s.svg%s\n" % (i, n, n, "" if p is None else " %s %s" % (f(p[0]), f(p[1]))))


if __name__ == "__main__":
    panels()
    stones()
    cannon()
    crank()
    if not os.path.exists(os.path.join(ART, "MiniGames", "manifest.txt")):
        manifest()
