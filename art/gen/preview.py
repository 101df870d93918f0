"""Lays a small island out of the art sources the way the game places tiles, into one SVG for a quick look
(python3 art/gen/preview.py OUT.svg, then any SVG viewer). Not part of the build."""
import re
import sys
from svgkit import ART

H, V, T = 199.0, 114.5, 80.0


def manifest(folder):
    pivot, entries = None, []
    for ln in open("%s/%s/manifest.txt" % (ART, folder)):
        p = ln.split()
        if not p or p[0].startswith("#"):
            continue
        if p[0] == "pivot":
            pivot = (float(p[1]), float(p[2]))
        elif p[0].isdigit():
            entries.append(p[2])
    return pivot, entries


def inner(folder, file):
    text = open("%s/%s/%s" % (ART, folder, file)).read()
    text = re.sub(r"<svg[^>]*>", "", text).replace("</svg>", "")
    return text.replace('id="top"', 'id="t%d"' % id(text)).replace("url(#top)", "url(#t%d)" % id(text)).replace(
        'id="g"', 'id="g%d"' % id(text)).replace("url(#g)", "url(#g%d)" % id(text))


def place(folder, index, x, y, out):
    pivot, entries = manifest(folder)
    out.append('<g transform="translate(%.2f %.2f)">%s</g>' % (x - pivot[0], y - pivot[1], inner(folder, entries[index])))


def scene(n, floors):
    """floors: {floor: {cell: (tile, border, [decorations], shadow)}}"""
    items = []
    for floor, cells in floors.items():
        c = 0
        for r in range(2 * n - 1):
            k = r if r < n else 2 * n - 2 - r
            for p in range(k + 1):
                if c in cells:
                    x = H * (p - k / 2.0)
                    y = -(V * (r + 1) * 0.5 + T * 0.5 * floor)
                    items.append((-120 * r + 40 * floor, x, y, cells[c], floor))
                c += 1
    out = []
    for order, x, y, (tile, border, decos, shadow), floor in sorted(items, key=lambda t: t[0]):
        place("WaterShadows" if floor == -2 else "Tiles", tile, x, y, out)
        if border is not None:
            place("Borders", border, x, y, out)
        for d in decos:
            place("Decorations", d, x, y, out)
        if shadow is not None:
            place("Shadows", shadow, x, y, out)
    return out


if __name__ == "__main__":
    n = 5
    ground = {}
    for c in range(n * n):
        ground[c] = (0 if c % 3 else 1, None, [], None)
    ground[0] = (7, 2, [16], None)
    ground[1] = (8, 0, [19], None)
    ground[2] = (7, 1, [], None)
    ground[4] = (0, None, [0, 9], None)
    ground[6] = (13, None, [], None)
    ground[7] = (20, None, [], None)
    ground[12] = (2, None, [8], 1)
    ground[8] = (1, None, [24], None)
    upper = {c: (13, 15 if c in (16, 17) else None, [], None) for c in (13, 16, 17, 21)}
    water = {c: (k, None, [], None) for c, k in ((0, 0), (1, 2), (2, 4))}
    body = scene(n, {-2: water, 0: ground, 2: upper})
    svg = '<svg xmlns="http://www.w3.org/2000/svg" width="1100" height="760" viewBox="-550 -700 1100 760">' \
          '<rect x="-550" y="-700" width="1100" height="760" fill="#3aa7d9"/>%s</svg>' % "".join(body)
    open(sys.argv[1], "w").write(svg)
