"""Writes the frames of the animated liquid surfaces: art/Water and art/Lava (64 frames each, 8 x 8 sheet).
Every frame tiles seamlessly (each shape is also drawn shifted by one frame width/height) and the motion is
periodic over the 64 frames, so the animation loops without a jump."""
from svgkit import *

S = 128
FRAMES = 64


def wrapped(shape_at, x, y, reach=40):
    """Draws a shape and those of its copies one cell away that reach into the frame, so that it repeats
    without seams. No shape here is more than `reach` pixels from its centre."""
    out = []
    for dx in (-S, 0, S):
        for dy in (-S, 0, S):
            if -reach < x + dx < S + reach and -reach < y + dy < S + reach:
                out += shape_at(x + dx, y + dy)
    return out


def water_frame(t):
    r = rng("water")
    body = ['<rect width="%d" height="%d" fill="#3aa7d9"/>' % (S, S)]
    # broad darker swells drifting in a loop
    for i in range(5):
        bx, by = r.uniform(0, S), r.uniform(0, S)
        ph = r.uniform(0, 2 * math.pi)
        x = bx + 6 * math.cos(2 * math.pi * t + ph)
        y = by + 4 * math.sin(2 * math.pi * t + ph)
        rx = r.uniform(22, 34)
        body += wrapped(lambda X, Y, rx=rx: [ellipse((X, Y), rx, rx * 0.38, "#2f96cc", ' fill-opacity="0.55"')], x, y)
    # bright wave crests that swell and fade
    for i in range(11):
        bx, by = r.uniform(0, S), r.uniform(0, S)
        ph = r.uniform(0, 2 * math.pi)
        k = 0.5 + 0.5 * math.sin(2 * math.pi * t + ph)
        w = 6 + 10 * k
        x = bx + 4 * math.sin(2 * math.pi * t + ph)
        op = 0.25 + 0.6 * k

        def crest(X, Y, w=w, op=op):
            return ['<path d="M%s %s q%s %s %s 0" stroke="#bfeeff" stroke-width="2.6" stroke-linecap="round" fill="none" stroke-opacity="%s"/>' % (
                f(X - w), f(Y), f(w), f(-w * 0.45), f(2 * w), f(op))]
        body += wrapped(crest, x, by)
    # tiny glints
    for i in range(6):
        bx, by = r.uniform(0, S), r.uniform(0, S)
        ph = r.uniform(0, 2 * math.pi)
        k = max(0.0, math.sin(2 * math.pi * t * 2 + ph))
        if k > 0.05:
            body += wrapped(lambda X, Y, k=k: [circle((X, Y), 1.2 + 1.3 * k, "#ffffff", ' fill-opacity="%s"' % f(0.9 * k))], bx, by)
    return body


def lava_frame(t):
    r = rng("lava")
    body = ['<rect width="%d" height="%d" fill="#e8541e"/>' % (S, S)]
    for i in range(7):
        bx, by = r.uniform(0, S), r.uniform(0, S)
        ph = r.uniform(0, 2 * math.pi)
        k = 0.5 + 0.5 * math.sin(2 * math.pi * t + ph)
        x = bx + 5 * math.cos(2 * math.pi * t + ph)
        y = by + 5 * math.sin(2 * math.pi * t + ph)
        rx = r.uniform(12, 20) * (0.8 + 0.3 * k)
        body += wrapped(lambda X, Y, rx=rx: [ellipse((X, Y), rx, rx * 0.6, "#ff9a2e")], x, y)
        body += wrapped(lambda X, Y, rx=rx, k=k: [ellipse((X, Y), rx * 0.45, rx * 0.25, "#ffd85a", ' fill-opacity="%s"' % f(0.5 + 0.5 * k))], x, y)
    # dark crust plates that drift round a small loop
    for i in range(5):
        bx, by = r.uniform(0, S), r.uniform(0, S)
        ph = r.uniform(0, 2 * math.pi)
        x = bx + 7 * math.sin(2 * math.pi * t + ph)
        y = by + 3 * math.cos(2 * math.pi * t + ph)
        a = r.uniform(10, 16)
        shape = [(-a, 0), (-a * 0.4, -a * 0.55), (a * 0.5, -a * 0.45), (a, 0.1 * a), (a * 0.3, a * 0.5), (-a * 0.6, a * 0.4)]
        body += wrapped(lambda X, Y, shape=shape: [poly([(X + px, Y + py * 0.7) for px, py in shape], "#8a2f16"),
                                                    poly([(X + px * 0.6, Y + py * 0.4 - 1) for px, py in shape], "#a8401c")], x, y)
    # bubbles that swell and pop
    for i in range(5):
        bx, by = r.uniform(0, S), r.uniform(0, S)
        ph = r.uniform(0, 1)
        k = (t + ph) % 1.0
        if k < 0.6:
            rr = 1.5 + 5 * k
            body += wrapped(lambda X, Y, rr=rr: ['<circle cx="%s" cy="%s" r="%s" fill="none" stroke="#ffe08a" stroke-width="2"/>' % (f(X), f(Y), f(rr))], bx, by)
    return body


def build(folder, frame):
    lines = []
    for i in range(FRAMES):
        name = "frame_%02d" % i
        write(folder, name, svg(S, S, frame(i / float(FRAMES))))
        lines.append("%d %s %s.svg" % (i, name, name))
    return lines


if __name__ == "__main__":
    for folder, frame in (("Water", water_frame), ("Lava", lava_frame)):
        lines = build(folder, frame)
        with open(os.path.join(ART, folder, "manifest.txt"), "w", newline="\n") as fh:
            fh.write("# Animated %s surface: 64 frames of 128 x 128, read row by row from the top, that loop and tile seamlessly.\n" % folder.lower())
            fh.write("kind sheet\noutput Sprites/%s\ncolumns 8\nrows 8\n" % folder)
            fh.write("\n".join(lines) + "\n")
