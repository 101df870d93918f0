"""Writes art/Hero/*.svg: the young explorer as cut-out parts (head, hat, body, backpack, arm, leg) for the
front, back and side (facing right; mirror for left) views, plus the ground shadow. Each part is drawn in
hero coordinates (feet centre at 0,0, y down) and saved in its own canvas; its pivot is its joint, and
PARTS below lists where each joint sits on the standing hero, which is what the rig needs."""
from svgkit import *

INK = "#3b2d4a"
SKIN, SKIN_D = "#f7c9a0", "#e6a67c"
HAIR = "#6b3e1f"
SHIRT, SHIRT_D = "#ff9f1c", "#e07f0c"
SHORTS = "#3d7dd8"
BOOT = "#7a4a24"
HAT, HAT_D, BAND = "#f0cf72", "#d9b24f", "#e63946"
PACK, PACK_D = "#e63946", "#b82a35"
S = ' stroke="%s" stroke-width="3" stroke-linejoin="round"' % INK

PARTS = []  # (name, joint x, joint y, canvas box)


def part(name, joint, box, body):
    """box = (x0, y0, x1, y1) in hero coordinates; the canvas covers it and the pivot is the joint."""
    x0, y0, x1, y1 = box
    w, h = int(math.ceil(x1 - x0)), int(math.ceil(y1 - y0))
    g = ['<g transform="translate(%s %s)">' % (f(-x0), f(-y0))] + ["  " + b for b in body] + ["</g>"]
    write("Hero", name, svg(w, h, g))
    PARTS.append((name, joint, (joint[0] - x0, joint[1] - y0)))


def rr(x, y, w, h, r, fill, extra=S):
    return '<rect x="%s" y="%s" width="%s" height="%s" rx="%s" fill="%s"%s/>' % (f(x), f(y), f(w), f(h), f(r), fill, extra)


def legs():
    part("leg_front", (0, -40), (-10, -42, 10, 2), [
        rr(-6, -42, 12, 30, 5, SKIN), rr(-8.5, -14, 17, 14, 5, BOOT), rr(-8.5, -14, 17, 4, 2, "#a0683a", ' stroke="none"')])
    part("leg_back", (0, -40), (-10, -42, 10, 2), [
        rr(-6, -42, 12, 30, 5, SKIN_D), rr(-8.5, -14, 17, 14, 5, BOOT)])
    part("leg_side", (0, -40), (-10, -42, 16, 2), [
        rr(-6, -42, 12, 30, 5, SKIN), path("M-8 -14 h14 q8 0 8 8 v6 h-22 Z", BOOT, S)])


def bodies():
    part("body_front", (0, -38), (-22, -76, 22, -30), [
        path("M-19 -70 q0 -4 6 -5 h26 q6 1 6 5 l2 26 h-42 Z", SHIRT, S),
        path("M-6 -75 l6 8 l6 -8", "none", ' stroke="%s" stroke-width="3" stroke-linecap="round" stroke-linejoin="round"' % INK),
        rr(-19, -47, 38, 15, 5, SHORTS), line((0, -44), (0, -33), INK, 2.5),
        line((-12, -74), (-14, -50), "#8a552a", 4, ' stroke-opacity="0.9"'), line((12, -74), (14, -50), "#8a552a", 4, ' stroke-opacity="0.9"')])
    part("body_back", (0, -38), (-22, -76, 22, -30), [
        path("M-19 -70 q0 -4 6 -5 h26 q6 1 6 5 l2 26 h-42 Z", SHIRT_D, S), rr(-19, -47, 38, 15, 5, SHORTS)])
    part("body_side", (0, -38), (-14, -76, 14, -30), [
        path("M-11 -70 q0 -5 6 -5 h10 q6 0 6 5 l2 26 h-26 Z", SHIRT, S), rr(-12, -47, 25, 15, 5, SHORTS)])


def arms():
    part("arm_front", (0, -68), (-8, -71, 8, -36), [
        rr(-5.5, -70, 11, 28, 5.5, SKIN), rr(-7, -71, 14, 13, 5, SHIRT), circle((0, -40), 6, SKIN, S)])
    part("arm_back", (0, -68), (-8, -71, 8, -36), [
        rr(-5.5, -70, 11, 28, 5.5, SKIN_D), rr(-7, -71, 14, 13, 5, SHIRT_D), circle((0, -40), 6, SKIN_D, S)])
    part("arm_side", (0, -68), (-8, -71, 8, -36), [
        rr(-5.5, -70, 11, 28, 5.5, SKIN), rr(-7, -71, 14, 13, 5, SHIRT), circle((0, -40), 6, SKIN, S)])


def heads():
    face = [circle((0, -100), 28, SKIN, S),
            path("M-27 -104 q2 -24 27 -25 q26 1 28 25 q-10 -9 -22 -9 q-4 6 -12 6 q-12 0 -21 3 Z", HAIR, S),
            ellipse((-10, -98), 4, 5.5, INK), ellipse((10, -98), 4, 5.5, INK),
            circle((-8.6, -100), 1.6, "#ffffff"), circle((11.4, -100), 1.6, "#ffffff"),
            ellipse((-17, -89), 5, 3, "#ff8fa3", ' fill-opacity="0.7"'), ellipse((17, -89), 5, 3, "#ff8fa3", ' fill-opacity="0.7"'),
            path("M-7 -86 q7 7 14 0", "none", ' stroke="%s" stroke-width="3" stroke-linecap="round"' % INK)]
    part("head_front", (0, -72), (-31, -131, 31, -70), face)
    back = [circle((0, -100), 28, HAIR, S), path("M-20 -80 q20 8 40 0", "none", ' stroke="#54301a" stroke-width="3" stroke-linecap="round"'),
            ellipse((-27, -98), 4, 7, SKIN, S), ellipse((27, -98), 4, 7, SKIN, S)]
    part("head_back", (0, -72), (-32, -131, 32, -70), back)
    side = [circle((0, -100), 27, SKIN, S),
            path("M-27 -98 q-2 -31 27 -31 q25 1 27 21 q-18 -7 -31 -1 q-3 9 -3 20 q-11 -1 -20 -9 Z", HAIR, S),
            ellipse((-3, -95), 4.5, 6.5, SKIN_D, S),
            ellipse((14, -98), 3.8, 5.5, INK), circle((15.2, -100), 1.5, "#ffffff"),
            ellipse((15, -88), 5, 3, "#ff8fa3", ' fill-opacity="0.7"'),
            path("M12 -82 q6 3 11 -2", "none", ' stroke="%s" stroke-width="3" stroke-linecap="round"' % INK)]
    part("head_side", (0, -72), (-31, -131, 31, -70), side)


def hats():
    front = [ellipse((0, -118), 40, 9, HAT_D, S), path("M-24 -118 q0 -26 24 -27 q24 1 24 27 Z", HAT, S),
             path("M-24 -121 q24 5 48 0 v-6 q-24 5 -48 0 Z", BAND, ' stroke="none"')]
    part("hat_front", (0, -118), (-42, -147, 42, -107), front)
    back = [path("M-24 -118 q0 -26 24 -27 q24 1 24 27 Z", HAT_D, S), ellipse((0, -116), 40, 9, HAT, S),
            path("M-23 -124 q23 4 46 0", "none", ' stroke="%s" stroke-width="5"' % BAND)]
    part("hat_back", (0, -118), (-42, -147, 42, -107), back)
    side = [path("M-40 -116 q40 -10 82 0 q-40 10 -82 0 Z", HAT_D, S), path("M-20 -117 q0 -26 22 -27 q20 1 20 27 Z", HAT, S),
            path("M-20 -120 q21 4 42 0 v-6 q-21 4 -42 0 Z", BAND, ' stroke="none"')]
    part("hat_side", (0, -118), (-42, -147, 44, -106), side)


def packs():
    part("backpack_front", (0, -56), (-25, -78, 25, -40), [rr(-23, -76, 46, 34, 10, PACK_D)])
    part("backpack_back", (0, -56), (-20, -80, 20, -36), [
        rr(-18, -78, 36, 40, 9, PACK), rr(-12, -58, 24, 16, 5, PACK_D), path("M-18 -66 q18 -8 36 0", "none", ' stroke="%s" stroke-width="3"' % INK),
        circle((0, -51), 2.5, HAT)])
    part("backpack_side", (-12, -56), (-28, -80, -6, -38), [
        rr(-26, -78, 19, 38, 8, PACK), rr(-28, -60, 10, 16, 4, PACK_D)])


def shadow():
    defs = '<defs><radialGradient id="s"><stop offset="0" stop-color="#1d1730" stop-opacity="0.45"/><stop offset="0.7" stop-color="#1d1730" stop-opacity="0.3"/>' \
           '<stop offset="1" stop-color="#1d1730" stop-opacity="0"/></radialGradient></defs>'
    part("shadow", (0, 0), (-32, -14, 32, 14), [defs, ellipse((0, 0), 32, 14, "url(#s)")])


# Where each part's joint sits when the hero stands facing the camera, drawn back to front per view.
RIG = {
    "front": [("backpack_front", 0, -56), ("leg_front", -9, -40), ("leg_front", 9, -40), ("body_front", 0, -38),
              ("arm_front", -22, -68), ("arm_front", 22, -68), ("head_front", 0, -72), ("hat_front", 0, -118)],
    "back": [("leg_back", -9, -40), ("leg_back", 9, -40), ("body_back", 0, -38), ("arm_back", -22, -68), ("arm_back", 22, -68),
             ("head_back", 0, -72), ("hat_back", 0, -118), ("backpack_back", 0, -56)],
    "side": [("arm_side", 3, -68), ("leg_side", -3, -40), ("leg_side", 4, -40), ("backpack_side", -12, -56), ("body_side", 0, -38),
             ("arm_side", -2, -68), ("head_side", 0, -72), ("hat_side", 0, -118)],
}

if __name__ == "__main__":
    legs(); bodies(); arms(); heads(); hats(); packs(); shadow()
    for i, (n, joint, pivot) in enumerate(PARTS):
        print("%d %s %s.svg %s %s" % (i, n, n, f(pivot[0]), f(pivot[1])))
