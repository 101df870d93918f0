"""Small helpers shared by the art generators: SVG text, colours, and the isometric tile geometry.

The generators write plain SVG files next to the manifests; the SVG files are what ContentBuilder
rasterizes. Edit a generator and run it again (python3 art/gen/<name>.py) rather than the SVG it writes.
"""
import math
import os
import random

ART = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))

# Tile canvas: a 199 x 114.5 diamond on top of an 80 pixel block, half a pixel in from the canvas edges.
W, H = 200, 196
TOP = (100.0, 0.5)
RIGHT = (199.5, 57.75)
BOTTOM = (100.0, 115.0)
LEFT = (0.5, 57.75)
CENTRE = (100.0, 57.75)
THICK = 80.0


def f(v):
    s = ("%.2f" % v).rstrip("0").rstrip(".")
    return "0" if s == "-0" else s


def pts(points):
    return " ".join("%s,%s" % (f(x), f(y)) for x, y in points)


def down(p, d=THICK):
    return (p[0], p[1] + d)


def lerp(a, b, t):
    return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)


def iso(u, v, top=TOP, right=RIGHT, left=LEFT):
    """Point of the top diamond: u runs from the top corner towards the right corner, v towards the left corner."""
    return (top[0] + u * (right[0] - top[0]) + v * (left[0] - top[0]),
            top[1] + u * (right[1] - top[1]) + v * (left[1] - top[1]))


def hexc(c):
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def rgb(t):
    return "#%02x%02x%02x" % tuple(max(0, min(255, int(round(x)))) for x in t)


def shade(c, k):
    """k > 0 lightens towards white, k < 0 darkens towards a cool dark (never pure black)."""
    r, g, b = hexc(c)
    if k >= 0:
        return rgb((r + (255 - r) * k, g + (255 - g) * k, b + (255 - b) * k))
    k = -k
    return rgb((r + (30 - r) * k, g + (24 - g) * k, b + (48 - b) * k))


def mix(a, b, t):
    a, b = hexc(a), hexc(b)
    return rgb(tuple(a[i] + (b[i] - a[i]) * t for i in range(3)))


def svg(width, height, body, comment=None):
    head = '<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">\n' % (
        width, height, width, height)
    note = "  <!-- %s -->\n" % comment if comment else ""
    return head + note + "".join("  " + line + "\n" for line in body) + "</svg>\n"


def write(folder, name, text):
    path = os.path.join(ART, folder)
    os.makedirs(path, exist_ok=True)
    with open(os.path.join(path, name + ".svg"), "w", newline="\n") as fh:
        fh.write(text)


def poly(points, fill, extra=""):
    return '<polygon points="%s" fill="%s"%s/>' % (pts(points), fill, extra)


def path(d, fill="none", extra=""):
    return '<path d="%s" fill="%s"%s/>' % (d, fill, extra)


def circle(c, r, fill, extra=""):
    return '<circle cx="%s" cy="%s" r="%s" fill="%s"%s/>' % (f(c[0]), f(c[1]), f(r), fill, extra)


def ellipse(c, rx, ry, fill, extra=""):
    return '<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s"%s/>' % (f(c[0]), f(c[1]), f(rx), f(ry), fill, extra)


def line(a, b, stroke, width, extra=""):
    return '<line x1="%s" y1="%s" x2="%s" y2="%s" stroke="%s" stroke-width="%s" stroke-linecap="round"%s/>' % (
        f(a[0]), f(a[1]), f(b[0]), f(b[1]), stroke, f(width), extra)


def rng(name):
    """A generator seeded by the picture's name, so that running a generator again writes the same files."""
    return random.Random(sum(ord(ch) * (i + 1) for i, ch in enumerate(name)))


def diamond(cx, cy, w, h):
    return [(cx, cy - h / 2), (cx + w / 2, cy), (cx, cy + h / 2), (cx - w / 2, cy)]


def star(cx, cy, r1, r2, n=5, rot=-90):
    out = []
    for i in range(n * 2):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180.0 / n)
        out.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return out
