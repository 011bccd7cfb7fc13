#!/usr/bin/env python3
"""Draws the makeover art: makeup layers, dress-up items, grid thumbnails and the scene UI.

Every character layer is a full 800x1400 rig canvas aligned to the shared face anchors of
assets/characters/rig.json. Run from the repo root: python3 scripts/art/makeover.py
Deterministic: the same script always writes the same files.
"""
import math
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "makeover")
CHARS = ["summer", "autumn", "spring", "winter"]

# ---------------------------------------------------------------- palette
P = {
    "pink": ("#FF9CC8", "#FF5FA2", "#E93E86", "#A53D69"),
    "purple": ("#D3B0FF", "#A66BF5", "#8649D9", "#6B459F"),
    "mint": ("#8FF0C8", "#3FD49A", "#22B07A", "#288964"),
    "sky": ("#9CDBFF", "#44B4F5", "#2492DB", "#2C759F"),
    "yellow": ("#FFEE99", "#FFCE3A", "#F5A814", "#B07818"),
    "coral": ("#FFB3A8", "#FF7468", "#EB5143", "#A54B43"),
    "grey": ("#E6DEEA", "#C4B8CB", "#A697AE", "#7F7783"),
    # season extras, built the same way (light, base, deep, outline)
    "orange": ("#FFC27F", "#FF9A45", "#EE7A24", "#A5642C"),
    "berry": ("#F78FB9", "#D94C86", "#B8326B", "#7E2A4E"),
    "plum": ("#C99BD6", "#9A5AAE", "#7B3F90", "#563066"),
    "olive": ("#D4DC8E", "#A9B85A", "#86963B", "#5E6A2C"),
    "mustard": ("#FFE08A", "#E8B43A", "#C98F1E", "#8C6418"),
    "brown": ("#D9A47E", "#A8694A", "#87503A", "#5E3828"),
    "navy": ("#8E9BE0", "#4F5CB8", "#39449A", "#282F6E"),
    "teal": ("#8EE6E0", "#34BFB8", "#1E9A96", "#1F6F6C"),
    "lilac": ("#EBDDFF", "#CDB2FA", "#B393EC", "#7D66A6"),
    "peach": ("#FFD9BF", "#FFB48A", "#F59467", "#A8664A"),
    "white": ("#FFFFFF", "#F6F1FA", "#E4DAEE", "#9C8BC0"),
    "cream": ("#FFFBEF", "#FFF1D0", "#F5DDAA", "#B0906A"),
    "ice": ("#E6F7FF", "#BFE7FF", "#93D2F5", "#5B93B8"),
    "red": ("#FF9AA0", "#F0505E", "#D23646", "#93303A"),
    "gold": ("#FFE9A0", "#F5C542", "#F09A0C", "#B06A10"),
    "silver": ("#FFFFFF", "#DCE3EE", "#B7C2D4", "#7D879A"),
}
PLUM = "#4A2545"
LASH = "#3A1F33"

SKIN = {
    "light": dict(hi="#FFF0E4", fill="#FFDCC4", shadow="#F4B99A", line="#B97A62"),
    "medium": dict(hi="#F6CCA6", fill="#E3A677", shadow="#C98556", line="#93603F"),
    "deep": dict(hi="#B97C58", fill="#9A6142", shadow="#7C4A30", line="#5E3522"),
}

CH = {
    "summer": dict(name="Summer", skin="light", brow="#C08A3A", top=188),
    "autumn": dict(name="Autumn", skin="medium", brow="#8E3B26", top=190),
    "spring": dict(name="Spring", skin="deep", brow="#4E2A2A", top=144),
    "winter": dict(name="Winter", skin="light", brow="#2E3366", top=60),
}


def hx(c):
    c = c.lstrip("#")
    return [int(c[i:i + 2], 16) for i in (0, 2, 4)]


def tohex(v):
    return "#%02X%02X%02X" % tuple(max(0, min(255, int(round(x)))) for x in v)


def mix(a, b, t):
    a, b = hx(a), hx(b)
    return tohex([a[i] + (b[i] - a[i]) * t for i in range(3)])


def dark(c, f=0.65):
    return tohex([x * f for x in hx(c)])


def ramp(light, base, deep):
    return (light, base, deep, dark(base))


# ---------------------------------------------------------------- svg helpers
def f(v):
    s = ("%.1f" % v).rstrip("0").rstrip(".")
    return "0" if s == "-0" else s


def smooth(pts, closed=True, t=1.0):
    """Catmull-Rom through the points, written as cubic beziers."""
    n = len(pts)
    if n < 2:
        return ""
    d = ["M%s %s" % (f(pts[0][0]), f(pts[0][1]))]
    rng = range(n) if closed else range(n - 1)
    for i in rng:
        p0 = pts[(i - 1) % n] if (closed or i > 0) else pts[i]
        p1 = pts[i]
        p2 = pts[(i + 1) % n]
        p3 = pts[(i + 2) % n] if (closed or i + 2 < n) else p2
        c1 = (p1[0] + (p2[0] - p0[0]) * t / 6, p1[1] + (p2[1] - p0[1]) * t / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) * t / 6, p2[1] - (p3[1] - p1[1]) * t / 6)
        d.append("C%s %s %s %s %s %s" % (f(c1[0]), f(c1[1]), f(c2[0]), f(c2[1]), f(p2[0]), f(p2[1])))
    if closed:
        d.append("Z")
    return "".join(d)


def mirror_pts(half):
    """Right-half outline (from the centre line down/round) mirrored into a closed loop."""
    left = [(800 - x, y) for (x, y) in reversed(half)]
    return half + left


def path(d, fill="none", stroke=None, sw=4, op=None, extra=""):
    s = '<path d="%s" fill="%s"' % (d, fill)
    if stroke:
        s += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (stroke, f(sw))
    if op is not None:
        s += ' opacity="%s"' % f(op)
    return s + extra + "/>"


def circle(cx, cy, r, fill, stroke=None, sw=3, op=None):
    s = '<circle cx="%s" cy="%s" r="%s" fill="%s"' % (f(cx), f(cy), f(r), fill)
    if stroke:
        s += ' stroke="%s" stroke-width="%s"' % (stroke, f(sw))
    if op is not None:
        s += ' opacity="%s"' % f(op)
    return s + "/>"


def ellipse(cx, cy, rx, ry, fill, stroke=None, sw=3, op=None, rot=None):
    s = '<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s"' % (f(cx), f(cy), f(rx), f(ry), fill)
    if stroke:
        s += ' stroke="%s" stroke-width="%s"' % (stroke, f(sw))
    if op is not None:
        s += ' opacity="%s"' % f(op)
    if rot is not None:
        s += ' transform="rotate(%s %s %s)"' % (f(rot), f(cx), f(cy))
    return s + "/>"


def rect(x, y, w, h, rx, fill, stroke=None, sw=4, op=None):
    s = '<rect x="%s" y="%s" width="%s" height="%s" rx="%s" fill="%s"' % (f(x), f(y), f(w), f(h), f(rx), fill)
    if stroke:
        s += ' stroke="%s" stroke-width="%s" stroke-linejoin="round"' % (stroke, f(sw))
    if op is not None:
        s += ' opacity="%s"' % f(op)
    return s + "/>"


def g(body, tr=None, op=None, clip=None):
    a = ""
    if tr:
        a += ' transform="%s"' % tr
    if op is not None:
        a += ' opacity="%s"' % f(op)
    if clip:
        a += ' clip-path="url(#%s)"' % clip
    return "<g%s>%s</g>" % (a, body)


MIRROR = "matrix(-1 0 0 1 800 0)"


def both(body):
    """A drawing for the viewer's right side plus its mirror on the left."""
    return body + g(body, MIRROR)


class Defs:
    def __init__(self, prefix="g"):
        self.items = []
        self.n = 0
        self.prefix = prefix

    def _id(self):
        self.n += 1
        return "%s%d" % (self.prefix, self.n)

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=False):
        i = self._id()
        u = ' gradientUnits="userSpaceOnUse"' if user else ""
        st = "".join(self._stop(s) for s in stops)
        self.items.append('<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s"%s>%s</linearGradient>'
                          % (i, f(x1), f(y1), f(x2), f(y2), u, st))
        return "url(#%s)" % i

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, user=False):
        i = self._id()
        u = ' gradientUnits="userSpaceOnUse"' if user else ""
        fo = ""
        if fx is not None:
            fo = ' fx="%s" fy="%s"' % (f(fx), f(fy))
        st = "".join(self._stop(s) for s in stops)
        self.items.append('<radialGradient id="%s" cx="%s" cy="%s" r="%s"%s%s>%s</radialGradient>'
                          % (i, f(cx), f(cy), f(r), fo, u, st))
        return "url(#%s)" % i

    def clip(self, inner):
        i = self._id()
        self.items.append('<clipPath id="%s">%s</clipPath>' % (i, inner))
        return i

    @staticmethod
    def _stop(s):
        off, col = s[0], s[1]
        op = s[2] if len(s) > 2 else None
        o = ' stop-opacity="%s"' % f(op) if op is not None else ""
        return '<stop offset="%s" stop-color="%s"%s/>' % (f(off), col, o)

    def text(self):
        return "<defs>%s</defs>" % "".join(self.items)


WRITTEN = []


def write(rel, w, h, comment, body, defs):
    p = os.path.join(OUT, rel)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    s = ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">\n'
         "<!-- %s -->\n%s\n%s\n</svg>\n" % (w, h, w, h, comment, defs.text(), body))
    with open(p, "w") as fh:
        fh.write(s)
    WRITTEN.append(rel)


def layer(c, name, what, body, defs):
    write("%s/%s.svg" % (c, name), 800, 1400,
          "%s: %s; 800x1400 rig canvas, aligned to the rig anchors" % (CH[c]["name"], what), body, defs)


def star_path(cx, cy, ro, ri, n=5, rot=-90):
    pts = []
    for k in range(n * 2):
        r = ro if k % 2 == 0 else ri
        a = math.radians(rot + k * 180.0 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return "M" + "L".join("%s %s" % (f(x), f(y)) for x, y in pts) + "Z"


def sparkle_path(cx, cy, r):
    """Four-point star with curved arms."""
    k = r * 0.22
    return ("M{0} {1}Q{2} {3} {4} {5}Q{2} {6} {0} {7}Q{8} {6} {9} {5}Q{8} {3} {0} {1}Z"
            .format(f(cx), f(cy - r), f(cx + k), f(cy - k), f(cx + r), f(cy), f(cy + k), f(cy + r),
                    f(cx - k), f(cx - r)))


def heart_path(cx, cy, s):
    return ("M{0} {1}C{2} {3} {4} {5} {0} {6}C{7} {5} {8} {3} {0} {1}Z"
            .format(f(cx), f(cy - s * 0.35), f(cx + s * 0.1), f(cy - s * 1.05), f(cx + s * 1.15), f(cy - s * 0.35),
                    f(cy + s * 0.85), f(cx - s * 1.15), f(cx - s * 0.1)))


def flower(cx, cy, r, petal, centre, line=None, n=5, rot=0):
    out = []
    for k in range(n):
        a = math.radians(rot + k * 360.0 / n - 90)
        out.append(circle(cx + r * 0.62 * math.cos(a), cy + r * 0.62 * math.sin(a), r * 0.48, petal,
                          line, 2 if line else 3))
    out.append(circle(cx, cy, r * 0.4, centre, line, 2 if line else 3))
    return "".join(out)


def snowflake(cx, cy, r, col, sw=3):
    d = []
    for k in range(6):
        a = math.radians(k * 60 - 90)
        ex, ey = cx + r * math.cos(a), cy + r * math.sin(a)
        d.append("M%s %sL%s %s" % (f(cx), f(cy), f(ex), f(ey)))
        mx, my = cx + r * 0.6 * math.cos(a), cy + r * 0.6 * math.sin(a)
        for s in (-1, 1):
            b = a + s * math.radians(40)
            d.append("M%s %sL%s %s" % (f(mx), f(my), f(mx + r * 0.3 * math.cos(b)), f(my + r * 0.3 * math.sin(b))))
    return path("".join(d), "none", col, sw)


def leaf(cx, cy, s, rot, col, line):
    d = "M0 %sC%s %s %s %s 0 %sC%s %s %s %s 0 %sZ" % (
        f(-s), f(s * 0.7), f(-s * 0.6), f(s * 0.6), f(s * 0.5), f(s), f(-s * 0.6), f(s * 0.5), f(-s * 0.7),
        f(-s * 0.6), f(-s))
    vein = "M0 %sL0 %s" % (f(-s * 0.8), f(s * 0.9))
    return g(path(d, col, line, 2.5) + path(vein, "none", line, 2, 0.6),
             "translate(%s %s) rotate(%s)" % (f(cx), f(cy), f(rot)))


# ================================================================ makeup
# Eye shade designs per character: (kind, colours light->deep, sparkle colour or None)
EYESHADE = {
    "summer": [("lid", ["#FFE7A8", "#FFB36B", "#F08A4B"]), ("duo", ["#9CE8FF", "#44B4F5", "#2C8FD0"]),
               ("wing", ["#FFC7E0", "#FF7FB4", "#E0457F"]), ("glitter", ["#FFF3B0", "#FFD46A", "#F5A814"]),
               ("halo", ["#C9F7E3", "#5FDDAC", "#22A874"]), ("sunset", ["#FFE27A", "#FF8C7A", "#C46BD6"])],
    "autumn": [("lid", ["#F6C28B", "#D98A45", "#A65A24"]), ("duo", ["#F2B8C6", "#C65A7A", "#8E2F52"]),
               ("wing", ["#E3D08A", "#B59A3A", "#7E6A22"]), ("glitter", ["#FFE2A8", "#E8A04A", "#B8621E"]),
               ("halo", ["#E6C0E8", "#A960B8", "#6E2F80"]), ("sunset", ["#FFD27A", "#F07A3A", "#A8324A"])],
    "spring": [("lid", ["#FFD0E6", "#FF7FB4", "#D9407E"]), ("duo", ["#B9F5DC", "#3FD49A", "#1E9A6A"]),
               ("wing", ["#E4D2FF", "#A66BF5", "#7440C8"]), ("glitter", ["#FFF0A8", "#FFC83A", "#E89A10"]),
               ("halo", ["#FFD3B8", "#FF9468", "#D85A34"]), ("sunset", ["#9CE8FF", "#C08CF5", "#FF6FAE"])],
    "winter": [("lid", ["#DCCBFF", "#A982F0", "#7446C6"]), ("duo", ["#D9F2FF", "#7CC8F2", "#3F86C4"]),
               ("wing", ["#E9EEF7", "#A8B4CC", "#5F6C8C"]), ("glitter", ["#F2F6FF", "#C9D6F0", "#8D9CC4"]),
               ("halo", ["#FFD0E4", "#E56A9E", "#A8336A"]), ("sunset", ["#B8F0FF", "#7C9CF5", "#9A5AD8"])],
}

# open lids: the shape runs from the lash line up towards the brow; eyes_open covers the lower part
LID_OPEN = [(388, 470), (392, 438), (382, 410), (358, 393), (330, 386), (300, 390), (274, 404), (256, 422),
            (250, 438), (266, 452), (280, 470), (330, 474)]
WING_OPEN = [(270, 430), (248, 414), (232, 402), (252, 426), (268, 448)]
LID_CLOSED = [(381, 473), (382, 448), (364, 428), (332, 418), (300, 422), (280, 436), (272, 456), (275, 471),
              (302, 488), (330, 493), (356, 488)]
WING_CLOSED = [(280, 472), (262, 460), (244, 448), (258, 468), (278, 480)]


def eyeshade_side(d, kind, cols, closed, seed):
    lid = LID_CLOSED if closed else LID_OPEN
    top, bot = (418, 496) if closed else (386, 440)
    out = []
    if closed:
        # closed lids: a soft pool of colour deepest at the lash line, fading out towards the crease
        fx = 300 if kind == "duo" else 330
        fill = d.rad([(0, cols[2], 0.92), (0.45, cols[1], 0.78), (0.8, cols[0], 0.45), (1, cols[0], 0)],
                     330, 500, 84, fx, 494, user=True)
    elif kind == "duo":
        fill = d.lin([(0, cols[2], 0.95), (0.45, cols[1], 0.85), (1, cols[0], 0.75)], 262, 0, 388, 0, user=True)
    elif kind == "halo":
        fill = d.rad([(0, cols[0], 0.9), (0.45, cols[0], 0.8), (1, cols[2], 0.9)],
                     330, bot - 20, 72, 330, bot - 30, user=True)
    elif kind == "sunset":
        fill = d.lin([(0, cols[0], 0.35), (0.35, cols[0], 0.85), (0.65, cols[1], 0.9), (1, cols[2], 0.95)],
                     0, top, 0, bot, user=True)
    else:
        fill = d.lin([(0, cols[0], 0.3), (0.4, cols[1], 0.8), (1, cols[2], 0.95)], 0, top, 0, bot, user=True)
    out.append(path(smooth(lid), fill))
    # a soft crease line gives the lid some depth
    if not closed:
        out.append(path(smooth([(378, 420), (330, 402), (282, 414)], False), "none", cols[2], 4, 0.35))
    if kind == "wing":
        w = WING_CLOSED if closed else WING_OPEN
        out.append(path(smooth(w), cols[2], None, op=0.95))
    if kind in ("glitter", "sunset", "halo"):
        pts = [(300, 410), (322, 402), (346, 404), (364, 414), (286, 420), (334, 414), (312, 418), (356, 424)]
        if closed:
            pts = [(x, y + 34) for x, y in pts]
        n = 8 if kind == "glitter" else 4
        for k, (x, y) in enumerate(pts[:n]):
            r = 2.6 if (k + seed) % 3 else 3.8
            out.append(circle(x, y, r, "#FFFFFF", op=0.9 if k % 2 == 0 else 0.7))
        if kind == "glitter":
            out.append(path(sparkle_path(352 if not closed else 350, 404 if not closed else 438, 9), "#FFF6C8",
                            "#F5B814", 1.5))
    return "".join(out)


def make_eyeshades(c):
    for i, (kind, cols) in enumerate(EYESHADE[c]):
        for closed in (False, True):
            d = Defs("es")
            body = both(eyeshade_side(d, kind, cols, closed, i))
            name = ("eyeshade_closed_%d" if closed else "eyeshade_%d") % i
            what = "eye shade %d (%s) on the %s lids, under the eyes layer" % (i, kind, "closed" if closed else "open")
            layer(c, name, what, body, d)


# ---- lips: the rig's own lip geometry, repainted
LIP_LOW = "M400 593C412 593 424 591 432 583C428 602 416 609 400 609C384 609 372 602 368 583C376 591 388 593 400 593Z"
LIP_UP = ("M400 586C405 581 412 579 418 581C423 583 427 584 432 583C422 592 410 593 400 593C390 593 378 592 368 583"
          "C373 584 377 583 382 581C388 579 395 581 400 586Z")
LIP_LINE = "M366 581C378 594 392 594 400 593C408 594 422 594 434 581"

LIPS = {
    "summer": [("gloss", "#FF7A8E"), ("matte", "#FF5A5F"), ("ombre", "#FF9CC8"), ("glitter", "#FF8A5C"),
               ("duo", "#E8507A"), ("full", "#FFA2A8")],
    "autumn": [("gloss", "#C8464E"), ("matte", "#A83A52"), ("ombre", "#E0704A"), ("glitter", "#B8586A"),
               ("duo", "#8E3048"), ("full", "#D8805E")],
    "spring": [("gloss", "#E0457F"), ("matte", "#B83A6A"), ("ombre", "#FF6F8E"), ("glitter", "#C95FA0"),
               ("duo", "#A8324A"), ("full", "#E87A6A")],
    "winter": [("gloss", "#E8507A"), ("matte", "#B23A5E"), ("ombre", "#C58CF0"), ("glitter", "#FF8AB4"),
               ("duo", "#9A2E5C"), ("full", "#F0899A")],
}


def lips_body(d, kind, col):
    light, deep, line = mix(col, "#FFFFFF", 0.35), dark(col, 0.85), dark(col, 0.62)
    if kind == "ombre":
        fill = d.rad([(0, deep), (0.55, col), (1, light)], 400, 592, 36, user=True)
    elif kind == "matte":
        fill = d.lin([(0, col), (1, deep)], 0, 580, 0, 610, user=True)
    else:
        fill = d.lin([(0, light), (0.5, col), (1, deep)], 0, 580, 0, 610, user=True)
    upfill = fill
    if kind == "duo":
        upfill = d.lin([(0, dark(col, 0.9)), (1, dark(col, 0.75))], 0, 580, 0, 594, user=True)
    out = [path(LIP_LOW, fill, line, 3), path(LIP_UP, upfill, line, 3), path(LIP_LINE, "none", line, 3.5)]
    if kind in ("gloss", "full", "duo", "ombre"):
        out.append(ellipse(392, 601, 10, 3.8, "#FFFFFF", op=0.75))
        out.append(ellipse(412, 585, 5, 2.2, "#FFFFFF", op=0.6))
    if kind == "gloss":
        out.append(ellipse(414, 600, 3, 2, "#FFFFFF", op=0.8))
    if kind == "glitter":
        for k, (x, y) in enumerate([(384, 600), (396, 604), (410, 601), (420, 597), (390, 587), (412, 587),
                                    (402, 598), (376, 596)]):
            out.append(circle(x, y, 1.8 if k % 2 else 2.4, "#FFFFFF" if k % 3 else "#FFE27A", op=0.9))
        out.append(ellipse(394, 601, 7, 3, "#FFFFFF", op=0.5))
    if kind == "matte":
        out.append(ellipse(396, 601, 6, 2.4, "#FFFFFF", op=0.3))
    body = "".join(out)
    if kind == "full":
        body = g(body, "translate(400 594) scale(1.14 1.18) translate(-400 -594)")
    return body


def make_lips(c):
    for i, (kind, col) in enumerate(LIPS[c]):
        d = Defs("lp")
        layer(c, "lips_%d" % i, "lips %d (%s), replaces lips" % (i, kind), lips_body(d, kind, col), d)


# ---- blush
BLUSH = {
    "summer": [("round", "#FF7FAE"), ("sweep", "#FF9468"), ("hearts", "#FF6F9A"), ("freckles", "#FF8C7A"),
               ("lines", "#FF7A9A"), ("stars", "#FFA07A")],
    "autumn": [("round", "#E8607A"), ("sweep", "#E0704A"), ("hearts", "#D9486E"), ("freckles", "#D8664E"),
               ("lines", "#C8465E"), ("stars", "#E88A4A")],
    "spring": [("round", "#E0457F"), ("sweep", "#E8664A"), ("hearts", "#F05A9A"), ("freckles", "#C8506A"),
               ("lines", "#D9407E"), ("stars", "#F07A5A")],
    "winter": [("round", "#FF8AB4"), ("sweep", "#C58CF0"), ("hearts", "#FF6FA0"), ("freckles", "#F08AA0"),
               ("lines", "#FF7FAE"), ("stars", "#B89CF5")],
}


def blush_side(d, kind, col, grad):
    """Right cheek centred on (504, 552); mirrored for the left."""
    out = []
    if kind == "sweep":
        out.append(ellipse(512, 540, 62, 30, grad, rot=-18))
    elif kind == "hearts":
        out.append(ellipse(504, 552, 48, 32, grad))
        out.append(path(heart_path(504, 552, 20), col, dark(col, 0.75), 2.5, 0.75))
        out.append(ellipse(497, 544, 4, 2.6, "#FFFFFF", op=0.7, rot=-30))
    elif kind == "freckles":
        out.append(ellipse(500, 552, 56, 34, grad))
        for x, y in [(480, 536), (498, 530), (516, 538), (488, 552), (508, 550), (526, 556)]:
            out.append(circle(x, y, 2.6, dark(col, 0.6), op=0.55))
    elif kind == "lines":
        out.append(ellipse(504, 552, 54, 32, grad))
        for k in range(3):
            x = 488 + k * 16
            out.append(path("M%d 562L%d 542" % (x, x + 8), "none", dark(col, 0.8), 3.5, 0.7))
    elif kind == "stars":
        out.append(ellipse(504, 552, 52, 34, grad))
        out.append(path(star_path(512, 548, 13, 6), "#FFF6C8", "#F5B814", 2))
        out.append(path(sparkle_path(486, 564, 7), "#FFFFFF", None, op=0.9))
    else:
        out.append(ellipse(504, 552, 56, 38, grad))
        out.append(circle(518, 540, 4.5, "#FFFFFF", op=0.6))
        out.append(circle(528, 548, 2.5, "#FFFFFF", op=0.5))
    return "".join(out)


def make_blush(c):
    for i, (kind, col) in enumerate(BLUSH[c]):
        d = Defs("bl")
        grad = d.rad([(0, col, 0.62), (0.6, col, 0.32), (1, col, 0)])
        body = both(blush_side(d, kind, col, grad))
        layer(c, "blush_%d" % i, "blush %d (%s), replaces blush" % (i, kind), body, d)


# ---- brows: left brow shapes (viewer's left, middle at 326,372), mirrored for the right
BROW_SHAPES = {
    "arch": [(372, 388), (350, 376), (312, 370), (280, 385), (292, 368), (326, 360), (356, 366), (376, 380)],
    "straight": [(374, 388), (340, 382), (300, 382), (280, 384), (284, 372), (320, 366), (356, 370), (376, 378)],
    "thin": [(370, 384), (340, 370), (306, 366), (280, 378), (304, 360), (336, 361), (360, 370), (372, 380)],
    "soft": [(372, 390), (342, 380), (308, 378), (282, 386), (286, 372), (318, 362), (352, 366), (376, 380)],
    "angled": [(372, 388), (346, 378), (322, 372), (284, 386), (300, 368), (318, 358), (348, 366), (376, 380)],
    "round": [(370, 386), (348, 372), (316, 368), (284, 382), (296, 366), (328, 358), (356, 366), (374, 378)],
}
BROWS = {
    "summer": [("arch", "#B07A30"), ("straight", "#D9A450"), ("thin", "#9A6A2A"), ("soft", "#E0B060"),
               ("angled", "#8A5A26"), ("round", "#C89048")],
    "autumn": [("arch", "#7A2E1E"), ("straight", "#A4482C"), ("thin", "#5E2418"), ("soft", "#B85A36"),
               ("angled", "#6A2A1C"), ("round", "#94402A")],
    "spring": [("arch", "#3E2121"), ("straight", "#5E3030"), ("thin", "#2E1818"), ("soft", "#6E3A3A"),
               ("angled", "#34191C"), ("round", "#553030")],
    "winter": [("arch", "#252A55"), ("straight", "#3A4080"), ("thin", "#1E2246"), ("soft", "#4A5090"),
               ("angled", "#2A2E5E"), ("round", "#363C74")],
}


def brow_left(kind, col):
    pts = BROW_SHAPES[kind]
    line = dark(col, 0.8)
    out = [path(smooth(pts, True, 0.9), col, line, 2)]
    if kind in ("soft", "straight"):
        # feathered hair strokes along the brow
        for k in range(6):
            x = 292 + k * 13
            out.append(path("M%d %dL%d %d" % (x, 384 - (k % 2) * 2, x + 6, 370), "none", mix(col, "#FFFFFF", 0.25),
                            1.6, 0.55))
    return "".join(out)


def make_brows(c):
    for i, (kind, col) in enumerate(BROWS[c]):
        d = Defs("br")
        body = both(g(brow_left(kind, col), MIRROR))
        layer(c, "brows_%d" % i, "brows %d (%s), replaces brows" % (i, kind), body, d)


# ---- lenses: same geometry as the rig's pupils layer
LENSES = {
    "summer": [("plain", "teal"), ("ring", "mint"), ("star", "purple"), ("heart", "pink"), ("duo", "yellow"),
               ("burst", "olive")],
    "autumn": [("plain", "olive"), ("ring", "brown"), ("star", "mint"), ("heart", "berry"), ("duo", "orange"),
               ("burst", "sky")],
    "spring": [("plain", "pink"), ("ring", "teal"), ("star", "yellow"), ("heart", "purple"), ("duo", "peach"),
               ("burst", "sky")],
    "winter": [("plain", "sky"), ("ring", "silver"), ("star", "teal"), ("heart", "pink"), ("duo", "ice"),
               ("burst", "navy")],
}


def lens_eye(d, cx, kind, hue, fill):
    light, base, deep, line = P[hue]
    pupil = dark(deep, 0.45)
    out = [ellipse(cx, 473, 39, 42, fill, line, 3), ellipse(cx, 490, 27, 19, light, op=0.6)]
    if kind == "ring":
        out.append(ellipse(cx, 473, 34, 37, "none", dark(deep, 0.7), 4, 0.7))
    if kind == "burst":
        rays = []
        for k in range(12):
            a = math.radians(k * 30)
            rays.append("M%s %sL%s %s" % (f(cx + 20 * math.cos(a)), f(474 + 22 * math.sin(a)),
                                          f(cx + 34 * math.cos(a)), f(474 + 37 * math.sin(a))))
        out.append(path("".join(rays), "none", light, 2.5, 0.7))
    if kind == "heart":
        out.append(path(heart_path(cx, 476, 19), pupil))
    else:
        out.append(ellipse(cx, 474, 18, 20, pupil))
    out.append(path("M%s 463C%s 429 %s 429 %s 463C%s 445 %s 445 %s 463Z" % (
        f(cx - 38), f(cx - 32), f(cx + 32), f(cx + 38), f(cx + 22), f(cx - 22), f(cx - 38)), pupil, op=0.3))
    if kind == "star":
        out.append(path(star_path(cx - 14, 458, 13, 6), "#FFFFFF"))
    elif kind == "heart":
        out.append(path(heart_path(cx - 14, 459, 10), "#FFFFFF"))
    else:
        out.append(ellipse(cx - 14, 458, 13, 15, "#FFFFFF", rot=-20))
    out.append(circle(cx + 15, 490, 6, "#FFFFFF", op=0.9))
    out.append(circle(cx + 18, 457, 3.5, "#FFFFFF", op=0.8))
    if kind == "ring":
        for k in range(5):
            a = math.radians(200 + k * 30)
            out.append(circle(cx + 30 * math.cos(a), 474 + 33 * math.sin(a), 1.8, "#FFFFFF", op=0.8))
    return "".join(out)


def lens_fill(d, kind, hue):
    light, base, deep, line = P[hue]
    if kind == "duo":
        other = {"peach": "pink", "ice": "purple", "yellow": "mint", "orange": "yellow"}.get(hue, "pink")
        return d.lin([(0, P[other][2]), (0.5, base), (1, light)], 0, 434, 0, 516, user=True)
    return d.lin([(0, deep), (0.6, base), (1, light)], 0, 434, 0, 516, user=True)


def make_lenses(c):
    for i, (kind, hue) in enumerate(LENSES[c]):
        d = Defs("ln")
        fill = lens_fill(d, kind, hue)
        body = lens_eye(d, 330, kind, hue, fill) + lens_eye(d, 470, kind, hue, fill)
        layer(c, "lenses_%d" % i, "eye colour %d (%s %s), iris, pupil and highlights; replaces pupils" % (i, hue, kind),
              body, d)


# ================================================================ dresses
NECKS = {
    "crew": [(400, 736), (428, 732), (450, 720)],
    "boat": [(400, 752), (452, 744), (500, 744)],
    "v": [(400, 836), (418, 800), (436, 760), (450, 722)],
    "square": [(400, 800), (436, 800), (436, 752), (448, 722)],
    "sweet": None,
}


def dress_outline(ds):
    """Right half of the bodice and skirt, centre line to hem, mirrored into one loop."""
    hw = ds.get("hw", 212)
    hem_y = 1400
    if ds["neck"] == "sweet":
        half = [(400, 872), (412, 852), (448, 838), (490, 840), (524, 860)]
    else:
        half = list(NECKS[ds["neck"]])
        if ds.get("sleeve") in ("long", "bell", "puffLong"):
            half += [(500, 740), (552, 760), (590, 796), (598, 850), (546, 892), (542, 930)]
        elif ds.get("sleeve"):
            half += [(500, 740), (544, 758), (556, 810), (532, 880)]
        else:
            half += [(496, 738), (514, 766), (512, 822), (526, 884)]
    if half[-1][1] < 930:
        half.append((532, 930))
    half += [(528, 1000), (526, 1050), (542, 1120), (400 + hw * 0.85, 1260), (400 + hw, hem_y)]
    return half


def hem_points(hw, kind, y=1400):
    """Hem from right to left (x descending)."""
    pts = []
    if kind == "wave":
        n = 8
        for k in range(n + 1):
            x = 400 + hw - 2 * hw * k / n
            pts.append((x, y - (0 if k % 2 == 0 else 14)))
    else:
        pts = [(400 + hw, y), (400, y + 4), (400 - hw, y)]
    return pts


def dress_main_path(ds):
    half = dress_outline(ds)
    hw = ds.get("hw", 212)
    left = [(800 - x, y) for (x, y) in reversed(half[:-1])]
    # centre neck point appears once
    if half[0][0] == 400:
        left = left[:-1]
    d = smooth([half[0]] + half[1:-1], False, 0.9)
    hem = "".join("L%s %s" % (f(x), f(y)) for x, y in [(400 + hw, 1400), (400 + hw, 1404), (400 - hw, 1404)])
    d += hem
    d += "L%s %s" % (f(left[0][0]), f(left[0][1]))
    d += smooth(left + [half[0]], False, 0.9)[len("M%s %s" % (f(left[0][0]), f(left[0][1]))):]
    return d + "Z"


SLEEVES = {
    "cap": [(506, 744), (552, 748), (594, 778), (614, 830), (608, 880), (574, 892), (544, 886), (526, 866)],
    "puff": [(500, 742), (550, 734), (602, 750), (636, 792), (646, 850), (630, 902), (590, 920), (548, 914),
             (526, 888)],
    "flutter": [(498, 740), (560, 742), (612, 776), (640, 840), (652, 916), (626, 910), (604, 928), (578, 914),
                (552, 926), (530, 892)],
    "long": [(512, 744), (568, 762), (614, 790), (628, 866), (632, 1000), (636, 1124), (600, 1132),
             (564, 1128), (558, 1040), (546, 950), (536, 906), (520, 880)],
    "bell": [(512, 744), (568, 762), (614, 790), (628, 866), (634, 960), (648, 1060), (668, 1132), (612, 1152),
             (558, 1142), (556, 1040), (546, 950), (536, 906), (520, 880)],
}


def sleeve_shape(kind):
    if kind == "puffLong":
        return SLEEVES["long"], SLEEVES["puff"]
    return SLEEVES[kind], None


def collar_piece(d, kind, col, line):
    light, base, deep, ol = col
    out = []
    if kind == "peter":
        lobe = [(402, 742), (428, 730), (454, 724), (470, 742), (462, 770), (432, 782), (404, 772)]
        fill = d.lin([(0, "#FFFFFF"), (1, light)])
        out.append(both(path(smooth(lobe), fill, ol, 4)))
    elif kind == "ribbed":
        band = "M352 716C380 734 420 734 448 716L452 738C422 758 378 758 348 738Z"
        out.append(path(band, base, ol, 4))
        for k in range(9):
            x = 360 + k * 10
            out.append(path("M%d %dL%d %d" % (x, 726 + abs(400 - x) * -0.1, x + (x - 400) * 0.04, 748 - abs(400 - x) * 0.15),
                            "none", ol, 2.5, 0.45))
    elif kind == "turtle":
        tube = "M356 676C380 686 420 686 444 676L452 740C422 756 378 756 348 740Z"
        out.append(path(tube, d.lin([(0, light), (1, base)]), ol, 4))
        for k in range(8):
            x = 363 + k * 10.5
            out.append(path("M%s 688L%s 744" % (f(x), f(x + (x - 400) * 0.1)), "none", ol, 2.5, 0.35))
        out.append(path("M356 676C380 692 420 692 444 676", "none", ol, 3, 0.5))
    elif kind == "cowl":
        out.append(path(smooth([(400, 690), (452, 686), (498, 708), (516, 748), (490, 790), (440, 806), (400, 808),
                                (360, 806), (310, 790), (284, 748), (302, 708), (348, 686)]),
                        d.lin([(0, light), (1, base)]), ol, 4))
        out.append(path(smooth([(312, 750), (356, 770), (400, 774), (444, 770), (488, 750)], False), "none", ol, 3, 0.5))
        out.append(path(smooth([(330, 716), (400, 734), (470, 716)], False), "none", ol, 3, 0.4))
    elif kind == "shirt":
        pt = [(404, 740), (428, 728), (454, 718), (474, 740), (470, 780), (420, 760)]
        out.append(both(path(smooth(pt, True, 0.5), light, ol, 4)))
    elif kind == "fur":
        blobs = []
        for k in range(11):
            a = math.radians(180 + k * 18)
            blobs.append((400 + 96 * math.cos(a), 760 + 38 * math.sin(a)))
        for k in range(10):
            a = math.radians(k * 20)
            blobs.append((400 + 96 * math.cos(a), 760 + 30 * math.sin(a)))
        for x, y in blobs:
            out.append(circle(x, y, 24, "#FFFFFF", "#B7A6D6", 3.5))
        for x, y in blobs:
            out.append(circle(x, y, 21, "#FFFFFF"))
        out.append(ellipse(400, 760, 96, 30, "#FFFFFF"))
        out.append(path("M330 756C350 752 370 760 380 752M420 752C440 760 460 752 470 756", "none", "#CFC2E6", 3))
    elif kind == "ruffle":
        pts = []
        for k in range(24):
            a = math.radians(k * 15)
            r = 1.0 if k % 2 == 0 else 0.86
            pts.append((400 + 124 * r * math.cos(a), 752 + 58 * r * math.sin(a)))
        out.append(path(smooth(pts), d.lin([(0, "#FFFFFF"), (1, light)]), ol, 4))
        out.append(path(smooth([(340, 736), (400, 752), (460, 736)], False), "none", ol, 3, 0.45))
    elif kind == "cape":
        pts = [(400, 728), (458, 710), (528, 732), (580, 786), (592, 850), (524, 874), (460, 866), (400, 880),
               (340, 866), (276, 874), (208, 850), (220, 786), (272, 732), (342, 710)]
        out.append(path(smooth(pts), d.lin([(0, light), (1, base)]), ol, 4))
        out.append(path(smooth([(300, 760), (400, 774), (500, 760)], False), "none", ol, 3, 0.35))
        out.append(circle(400, 752, 9, P["gold"][1], P["gold"][3], 3))
    elif kind == "scarf":
        wrap = [(400, 700), (460, 696), (508, 722), (512, 768), (470, 792), (400, 798), (330, 792), (288, 768),
                (292, 722), (340, 696)]
        out.append(path(smooth(wrap), d.lin([(0, light), (1, base)]), ol, 4))
        tail = [(446, 770), (484, 784), (492, 900), (476, 940), (440, 934), (446, 820)]
        out.append(path(smooth(tail), base, ol, 4))
        for y in (890, 914):
            out.append(path("M448 %dL488 %d" % (y, y + 4), "none", light, 6, 0.9))
        for k in range(5):
            x = 444 + k * 10
            out.append(path("M%d 934L%d 962" % (x, x + 1), "none", deep, 4))
        for k in range(7):
            x = 320 + k * 27
            out.append(path("M%d 716C%d 740 %d 770 %d 786" % (x, x - 4, x - 4, x), "none", ol, 2.5, 0.3))
    elif kind == "sailor":
        back = [(400, 840), (440, 770), (452, 724), (540, 752), (560, 820), (470, 850)]
        out.append(both(path(smooth(back, True, 0.4), base, ol, 4)))
        out.append(both(path(smooth([(452, 744), (532, 768), (546, 818), (478, 838), (412, 846)], False, 0.5), "none",
                             "#FFFFFF", 5)))
    return "".join(out)


def bow(cx, cy, s, col):
    light, base, deep, ol = col
    out = [path("M%s %sC%s %s %s %s %s %sC%s %s %s %s %s %sZ" % (
        f(cx), f(cy), f(cx - s * 1.1), f(cy - s * 1.0), f(cx - s * 1.9), f(cy - s * 0.2), f(cx - s * 1.6),
        f(cy + s * 0.6), f(cx - s * 1.2), f(cy + s * 1.0), f(cx - s * 0.5), f(cy + s * 0.3), f(cx), f(cy)),
        base, ol, 4)]
    out.append(g(out[0], "translate(%s 0) scale(-1 1) translate(%s 0)" % (f(cx), f(-cx))))
    out.append(path("M%s %sL%s %sL%s %sZ" % (f(cx - 4), f(cy + 4), f(cx - s * 0.8), f(cy + s * 1.9), f(cx - s * 0.2),
                                             f(cy + s * 1.7)), deep, ol, 3))
    out.append(path("M%s %sL%s %sL%s %sZ" % (f(cx + 4), f(cy + 4), f(cx + s * 0.8), f(cy + s * 1.9), f(cx + s * 0.2),
                                             f(cy + s * 1.7)), deep, ol, 3))
    out.append(circle(cx, cy, s * 0.42, light, ol, 3.5))
    return "".join(out)


def pattern(kind, c1, c2, y0=760, y1=1400, x0=180, x1=620):
    out = []
    if kind == "dots":
        for row, y in enumerate(range(y0, y1 + 40, 56)):
            for x in range(x0 + (28 if row % 2 else 0), x1 + 40, 56):
                out.append(circle(x, y, 8.5, c1, op=0.85))
    elif kind == "flowers":
        for row, y in enumerate(range(y0 + 20, y1 + 40, 96)):
            for k, x in enumerate(range(x0 + (48 if row % 2 else 0), x1 + 40, 96)):
                out.append(flower(x, y, 17, c1 if (k + row) % 2 == 0 else c2, P["yellow"][1], rot=k * 20))
    elif kind == "hearts":
        for row, y in enumerate(range(y0, y1 + 40, 70)):
            for x in range(x0 + (35 if row % 2 else 0), x1 + 40, 70):
                out.append(path(heart_path(x, y, 11), c1, op=0.9))
    elif kind == "stars":
        for row, y in enumerate(range(y0, y1 + 40, 80)):
            for k, x in enumerate(range(x0 + (40 if row % 2 else 0), x1 + 40, 80)):
                out.append(path(star_path(x, y, 13 if (k + row) % 3 else 9, 6), c1, op=0.9))
    elif kind == "snow":
        for row, y in enumerate(range(y0 + 10, y1 + 40, 90)):
            for k, x in enumerate(range(x0 + (45 if row % 2 else 0), x1 + 40, 90)):
                out.append(snowflake(x, y, 16 if (k + row) % 2 else 11, c1, 3))
    elif kind == "leaves":
        for row, y in enumerate(range(y0 + 10, y1 + 40, 84)):
            for k, x in enumerate(range(x0 + (42 if row % 2 else 0), x1 + 40, 84)):
                out.append(leaf(x, y, 15, 30 + (k * 47 + row * 31) % 120 - 60, c1 if (k + row) % 2 else c2,
                                dark(c1, 0.7)))
    elif kind == "lemons":
        for row, y in enumerate(range(y0 + 10, y1 + 40, 88)):
            for x in range(x0 + (44 if row % 2 else 0), x1 + 40, 88):
                out.append(ellipse(x, y, 15, 11, P["yellow"][1], P["yellow"][3], 2.5, rot=-25))
                out.append(ellipse(x + 10, y - 12, 7, 3.5, P["mint"][1], P["mint"][3], 2, rot=-40))
    elif kind == "gingham":
        for x in range(x0 - 20, x1 + 40, 36):
            out.append(rect(x, y0 - 40, 18, y1 - y0 + 80, 0, c1, op=0.35))
        for y in range(y0 - 40, y1 + 40, 36):
            out.append(rect(x0 - 40, y, x1 - x0 + 80, 18, 0, c1, op=0.35))
    elif kind == "plaid":
        for x in range(x0 - 20, x1 + 40, 60):
            out.append(rect(x, y0 - 40, 20, y1 - y0 + 80, 0, c1, op=0.3))
            out.append(rect(x + 30, y0 - 40, 4, y1 - y0 + 80, 0, c2, op=0.7))
        for y in range(y0 - 40, y1 + 40, 60):
            out.append(rect(x0 - 40, y, x1 - x0 + 80, 20, 0, c1, op=0.3))
            out.append(rect(x0 - 40, y + 30, x1 - x0 + 80, 4, 0, c2, op=0.7))
    elif kind == "stripes":
        for x in range(x0 - 20, x1 + 40, 44):
            out.append(rect(x, y0 - 40, 20, y1 - y0 + 80, 0, c1, op=0.8))
    elif kind == "quilt":
        for y in range(y0 + 40, y1 + 40, 64):
            out.append(path("M%d %dC%d %d %d %d %d %d" % (x0 - 40, y, 300, y + 12, 500, y + 12, x1 + 40, y),
                            "none", c1, 3.5, 0.6))
    elif kind == "zigzag":
        for y in (900, 1180, 1300):
            pts = []
            for k in range(0, 24):
                pts.append((x0 - 20 + k * 22, y + (0 if k % 2 else 22)))
            out.append(path("M" + "L".join("%s %s" % (f(x), f(yy)) for x, yy in pts), "none", c1, 7))
            for k in range(0, 12):
                out.append(circle(x0 + 2 + k * 44, y + 40, 5, c2))
    elif kind == "tinydots":
        for row, y in enumerate(range(y0, y1 + 40, 34)):
            for x in range(x0 + (17 if row % 2 else 0), x1 + 40, 34):
                out.append(circle(x, y, 3.2, c1, op=0.9))
    return "".join(out)


DRESSES = {
    "summer": [
        dict(neck="sweet", straps=True, col="coral", hw=232, hem="wave", pat=("flowers", "#FFFFFF", "#FFE27A"),
             waist=("sash", "yellow")),
        dict(neck="v", sleeve="cap", col="white", hw=214, collar=("sailor", "sky"), bowat=(400, 846, 16, "red"),
             waist=("band", "sky"), pleats=True),
        dict(neck="crew", col="pink", hw=236, tiers=3, pat=("hearts", "#FFFFFF", None), waist=("none", None)),
        dict(neck="square", sleeve="puff", col="yellow", sleevecol="white", hw=220, pat=("gingham", "#FFFFFF", None),
             waist=("band", "mint")),
        dict(neck="sweet", straps=True, col="lilac", hw=250, tutu="#FFFFFF", pat=("stars", "#FFF6C8", None),
             waist=("belt", "gold")),
        dict(neck="v", sleeve="flutter", col="mint", hw=224, pat=("lemons", None, None), waist=("sash", "pink")),
    ],
    "autumn": [
        dict(neck="crew", sleeve="long", col="mustard", hw=214, collar=("turtle", "mustard"), cable=True,
             cuff="mustard", waist=("none", None)),
        dict(neck="square", sleeve="long", col="berry", sleevecol="cream", hw=220, pat=("plaid", "#7E2A4E", "#FFE08A"),
             collar=("peter", "cream"), cuff="cream", waist=("band", "brown"), underneck="cream"),
        dict(neck="v", sleeve="long", col="olive", hw=214, collar=("shirt", "olive"), placket=True, cuff="olive",
             waist=("belt", "brown"), underneck="cream"),
        dict(neck="crew", sleeve="bell", col="plum", hw=228, pat=("tinydots", "#F5C542", None),
             collar=("ruffle", "cream"), waist=("sash", "gold")),
        dict(neck="crew", sleeve="long", col="orange", hw=236, pat=("leaves", "#FFE08A", "#F78FB9"),
             collar=("ribbed", "berry"), cuff="berry", pleats=True, waist=("band", "berry")),
        dict(neck="crew", sleeve="puffLong", col="brown", hw=222, pat=("gingham", "#F78FB9", None),
             bowat=(400, 752, 22, "pink"), cuff="pink", waist=("sash", "pink")),
    ],
    "spring": [
        dict(neck="crew", sleeve="puff", col="pink", hw=224, pat=("flowers", "#FFFFFF", "#FFF6C8"),
             collar=("peter", "white"), waist=("sash", "mint")),
        dict(neck="crew", sleeve="flutter", col="lilac", hw=238, tiers=3, pat=("dots", "#FFFFFF", None),
             collar=("ruffle", "white"), waist=("none", None)),
        dict(neck="square", sleeve="puff", col="yellow", sleevecol="white", hw=226, pat=("flowers", "#FF9CC8", "#FFFFFF"),
             waist=("sash", "mint"), underneck="white"),
        dict(neck="crew", sleeve="puff", col="sky", sleevecol="white", hw=220, pat=("gingham", "#FFFFFF", None),
             collar=("peter", "white"), waist=("band", "white")),
        dict(neck="crew", sleeve="puff", col="peach", hw=230, pat=("hearts", "#FF7FB4", None), tulip=True,
             collar=("ruffle", "peach"), waist=("sash", "coral")),
        dict(neck="crew", sleeve="puffLong", col="mint", hw=222, pat=("stripes", "#FFFFFF", None),
             bowat=(400, 752, 22, "pink"), cuff="white", waist=("band", "pink")),
    ],
    "winter": [
        dict(neck="crew", sleeve="long", col="berry", hw=220, collar=("fur", None), fur_cuff=True, buttons="gold",
             waist=("belt", "gold")),
        dict(neck="crew", sleeve="long", col="lilac", hw=224, collar=("scarf", "mint"), cable=True, cuff="lilac",
             fur_cuff=False, waist=("none", None)),
        dict(neck="crew", sleeve="long", col="navy", hw=236, pat=("snow", "#DCE3EE", None), collar=("ruffle", "white"),
             fur_cuff=True, waist=("sash", "silver")),
        dict(neck="crew", sleeve="long", col="ice", hw=226, pat=("stars", "#FFFFFF", None), collar=("cape", "sky"),
             fur_cuff=True, waist=("band", "sky")),
        dict(neck="crew", sleeve="long", col="teal", hw=222, pat=("quilt", "#1F6F6C", None), collar=("fur", None),
             fur_cuff=True, zipper=True, waist=("none", None)),
        dict(neck="crew", sleeve="long", col="red", hw=224, pat=("zigzag", "#FFFFFF", "#FFFFFF"), collar=("cowl", "red"),
             cuff="white", waist=("none", None)),
    ],
}


def waist_piece(kind, colname, y=1040):
    if kind == "none" or not colname:
        return ""
    light, base, deep, ol = P[colname]
    band = "M288 %dC360 %d 440 %d 512 %dL516 %dC440 %d 360 %d 284 %dZ" % (y, y + 10, y + 10, y, y + 34, y + 44, y + 44, y + 34)
    out = [path(band, base, ol, 4), path("M296 %dC360 %d 440 %d 504 %d" % (y + 10, y + 18, y + 18, y + 10), "none",
                                          light, 4, 0.7)]
    if kind == "sash":
        out.append(bow(400, y + 22, 24, P[colname]))
    if kind == "belt":
        out.append(rect(382, y + 6, 36, 34, 8, P["gold"][0], P["gold"][3], 4))
        out.append(rect(392, y + 15, 16, 16, 4, base, P["gold"][3], 3))
    return "".join(out)


def cuff_piece(colname, fur):
    out = []
    if fur:
        for k in range(6):
            a = math.radians(k * 60)
            out.append(circle(600 + 30 * math.cos(a), 1126 + 15 * math.sin(a), 18, "#FFFFFF", "#B7A6D6", 3.5))
        for k in range(6):
            a = math.radians(k * 60)
            out.append(circle(600 + 30 * math.cos(a), 1126 + 15 * math.sin(a), 15.5, "#FFFFFF"))
        out.append(ellipse(600, 1126, 30, 14, "#FFFFFF"))
        out.append(path("M584 1122C592 1118 602 1124 612 1118", "none", "#CFC2E6", 3))
    elif colname:
        light, base, deep, ol = P[colname]
        out.append(path("M560 1090C586 1084 616 1084 640 1090L642 1156C616 1150 588 1150 562 1156Z", base, ol, 4))
        for k in range(5):
            x = 574 + k * 13
            out.append(path("M%d 1096L%d 1148" % (x, x + 1), "none", ol, 2.5, 0.45))
    return both("".join(out)) if out else ""


def make_dress(c, i, ds):
    body, d = make_dress_body(c, ds, Defs("dr"))
    layer(c, "dress_%d" % i, "dress %d, replaces the default outfit and covers it" % i, body, d)


def make_dress_body(c, ds, d):
    light, base, deep, ol = P[ds["col"]]
    fill = d.lin([(0, light), (0.45, base), (1, deep)], 0, 720, 0, 1400, user=True)
    out = []
    main = dress_main_path(ds)
    # sleeves behind the bodice edge
    sleeve_svg = ""
    if ds.get("sleeve"):
        scol = P[ds.get("sleevecol", ds["col"])]
        sfill = d.lin([(0, scol[0]), (0.5, scol[1]), (1, scol[2])], 0, 740, 0, 1140, user=True)
        s1, s2 = sleeve_shape(ds["sleeve"])
        one = path(smooth(s1, True, 0.85), sfill, scol[3], 4)
        one += path(smooth([(604, 880), (610, 1000), (616, 1090)], False), "none", "#FFFFFF", 6, 0.25) if s2 is None and ds["sleeve"] in ("long", "bell") else ""
        if s2:
            one += path(smooth(s2, True, 0.85), sfill, scol[3], 4)
        if ds["sleeve"] in ("puff", "puffLong"):
            for x0, x1 in ((560, 566), (590, 598), (612, 616)):
                one += path("M%d 760C%d 800 %d 860 %d 900" % (x0, x0 + 6, x1, x1 - 4), "none", scol[3], 2.5, 0.35)
            if ds["sleeve"] == "puff":
                one += path(smooth([(534, 900), (588, 914), (630, 898)], False), "none", scol[3], 12)
                one += path(smooth([(534, 900), (588, 914), (630, 898)], False), "none", P[ds["col"]][1], 6)
        if ds["sleeve"] == "flutter":
            one += path(smooth([(560, 800), (596, 860), (604, 912)], False), "none", scol[3], 2.5, 0.35)
        sleeve_svg = both(one)
    if ds.get("underneck"):
        u = P[ds["underneck"]]
        out.append(path("M352 716C380 740 420 740 448 716L440 860C420 872 380 872 360 860Z", u[1], u[3], 4))
    if ds.get("straps"):
        for x in (352, 448):
            out.append(path("M%d 752C%d 790 %d 826 %d 856" % (x, x - 2, x - 4, x), "none", ol, 18))
            out.append(path("M%d 752C%d 790 %d 826 %d 856" % (x, x - 2, x - 4, x), "none", base, 11))
    cl = d.clip(path(main, "#FFFFFF"))
    out.append(path(main, fill, ol, 4))
    # tiers and tutu
    if ds.get("tiers"):
        hw = ds["hw"]
        for k in range(ds["tiers"]):
            y = 1120 + k * 96
            w = 130 + (hw - 130) * (k + 1) / ds["tiers"]
            pts = [(400 + w, y + 90)]
            n = 10
            tp = [(400 + w * 0.86 - 2 * w * 0.86 * j / n, y + 96 + (8 if j % 2 else -4)) for j in range(n + 1)]
            tier = smooth([(400 + w * 0.78, y), (400 + w, y + 96)] + tp[1:-1] + [(400 - w, y + 96), (400 - w * 0.78, y)],
                          False, 0.6)
            out.append(path(tier + "Z", d.lin([(0, light), (1, base if k < 2 else deep)]), ol, 4))
    pat = ds.get("pat")
    if pat:
        out.append(g(pattern(pat[0], pat[1], pat[2]), clip=cl))
    if ds.get("tutu"):
        for k, (w, top, hem, op) in enumerate([(262, 1070, 1404, 0.5), (240, 1080, 1350, 0.55), (214, 1084, 1280, 0.6)]):
            n = 12
            scal = [(400 + w - 2 * w * j / n, hem - (0 if j % 2 == 0 else 22)) for j in range(n + 1)]
            pts = [(400 + 118, top), (400 + w * 0.8, top + (hem - top) * 0.45)] + scal + \
                  [(400 - w * 0.8, top + (hem - top) * 0.45), (400 - 118, top)]
            out.append(path(smooth(pts, False, 0.7) + "Z", ds["tutu"], P["lilac"][3], 2.5, op))
            for j in range(1, n, 2):
                x = 400 + w - 2 * w * j / n
                out.append(path("M%s %sC%s %s %s %s %s %s" % (f(400 + (x - 400) * 0.4), f(top + 30), f(400 + (x - 400) * 0.7),
                                f(top + 120), f(x), f(hem - 80), f(x), f(hem - 24)), "none", P["lilac"][2], 2.5, 0.35))
    if ds.get("tulip"):
        pet = [(400, 1080), (480, 1110), (560, 1250), (600, 1404), (420, 1404), (430, 1250)]
        out.append(path(smooth(pet, True, 0.6), d.lin([(0, light), (1, deep)]), ol, 4, 0.9))
        out.append(g(path(smooth(pet, True, 0.6), d.lin([(0, light), (1, deep)]), ol, 4, 0.9), MIRROR))
    if ds.get("pleats"):
        for x in (300, 350, 400, 450, 500):
            out.append(path("M%d 1090L%s 1400" % (x, f(400 + (x - 400) * 1.9)), "none", ol, 3.5, 0.4))
    elif not ds.get("tiers") and not ds.get("tutu"):
        for x in (340, 400, 460):
            out.append(path("M%d 1130L%s 1400" % (x, f(400 + (x - 400) * 1.7)), "none", deep, 4, 0.5))
    if ds.get("cable"):
        for x in (350, 400, 450):
            pts = []
            for k in range(12):
                pts.append((x + (8 if k % 2 else -8), 790 + k * 22))
            out.append(path("M" + "L".join("%s %s" % (f(px), f(py)) for px, py in pts), "none", deep, 4, 0.55))
    if ds.get("placket"):
        out.append(path("M400 770L400 1400", "none", ol, 3, 0.6))
        for y in range(800, 1400, 60):
            out.append(circle(414, y, 6, P["cream"][1], ol, 2.5))
    if ds.get("buttons"):
        for y in (820, 900, 980, 1120, 1200, 1280):
            out.append(circle(400, y, 9, P[ds["buttons"]][1], P[ds["buttons"]][3], 3))
            out.append(circle(397, y - 3, 3, "#FFFFFF", op=0.8))
    if ds.get("zipper"):
        out.append(path("M400 780L400 1400", "none", P["silver"][3], 6))
        out.append(path("M400 780L400 1400", "none", P["silver"][1], 3))
        out.append(rect(392, 800, 16, 30, 6, P["silver"][1], P["silver"][3], 3))
    out.append(path("M318 900C338 888 360 890 374 898", "none", "#FFFFFF", 6, 0.5))
    out.append(waist_piece(*ds["waist"]))
    out.append(sleeve_svg)
    if ds.get("cuff") or ds.get("fur_cuff"):
        out.append(cuff_piece(ds.get("cuff"), ds.get("fur_cuff")))
    if ds["neck"] == "crew" and not ds.get("collar") and not ds.get("bowat"):
        out.append(collar_piece(d, "ribbed", P[ds["col"]], ol))
    if ds.get("collar"):
        kind, cn = ds["collar"]
        out.append(collar_piece(d, kind, P[cn] if cn else P["white"], P[cn][3] if cn else "#B7A6D6"))
    if ds.get("bowat"):
        x, y, s, cn = ds["bowat"]
        out.append(bow(x, y, s, P[cn]))
    return "".join(out), d


def make_dresses(c):
    for i, ds in enumerate(DRESSES[c]):
        make_dress(c, i, ds)


# ================================================================ accessories
def bez(p0, p1, p2, p3, t):
    u = 1 - t
    return (u * u * u * p0[0] + 3 * u * u * t * p1[0] + 3 * u * t * t * p2[0] + t * t * t * p3[0],
            u * u * u * p0[1] + 3 * u * u * t * p1[1] + 3 * u * t * t * p2[1] + t * t * t * p3[1])


CHAIN = ((352, 708), (364, 786), (436, 786), (448, 708))
CHAIN_D = "M352 708C364 786 436 786 448 708"


def gem(cx, cy, r, colname, d):
    light, base, deep, ol = P[colname]
    fill = d.rad([(0, "#FFFFFF"), (0.35, light), (1, base)], 0.35, 0.3, 0.8)
    return (circle(cx, cy, r, fill, ol, 3) + ellipse(cx - r * 0.3, cy - r * 0.35, r * 0.35, r * 0.2, "#FFFFFF", op=0.9,
                                                     rot=-30))


def motif(kind, cx, cy, s, d):
    if kind == "sun":
        rays = "".join(path("M%s %sL%s %s" % (f(cx + s * 0.8 * math.cos(a)), f(cy + s * 0.8 * math.sin(a)),
                                             f(cx + s * 1.2 * math.cos(a)), f(cy + s * 1.2 * math.sin(a))),
                            "none", P["gold"][3], 4)
                       for a in [math.radians(k * 45) for k in range(8)])
        return rays + circle(cx, cy, s * 0.66, d.rad([(0, "#FFFFFF"), (0.4, P["yellow"][0]), (1, P["yellow"][1])], 0.35,
                                                     0.3, 0.8), P["gold"][3], 3)
    if kind == "leaf":
        return leaf(cx, cy, s, 20, P["orange"][1], P["orange"][3])
    if kind == "flower":
        return flower(cx, cy, s, P["pink"][0], P["yellow"][1], P["pink"][3])
    if kind == "snow":
        return (circle(cx, cy, s * 1.05, P["ice"][1], P["ice"][3], 3) + snowflake(cx, cy, s * 0.75, "#FFFFFF", 3))
    return ""


MOTIF = {"summer": "sun", "autumn": "leaf", "spring": "flower", "winter": "snow"}

NECKLACES = {
    "summer": [("pearls", "white"), ("heart", "coral"), ("choker", "sky"), ("layered", "gold"), ("beads", "mint"),
               ("motif", "gold")],
    "autumn": [("pearls", "cream"), ("heart", "berry"), ("choker", "brown"), ("layered", "gold"), ("beads", "orange"),
               ("motif", "gold")],
    "spring": [("pearls", "white"), ("heart", "pink"), ("choker", "mint"), ("layered", "gold"), ("beads", "lilac"),
               ("motif", "gold")],
    "winter": [("pearls", "white"), ("heart", "purple"), ("choker", "navy"), ("layered", "silver"), ("beads", "ice"),
               ("motif", "silver")],
}


def necklace_body(c, kind, colname, d):
    light, base, deep, ol = P[colname]
    metal = P["silver"] if c == "winter" else P["gold"]
    out = []
    if kind == "pearls":
        pfill = d.rad([(0, "#FFFFFF"), (0.5, light), (1, base)], 0.35, 0.3, 0.8)
        for k in range(15):
            x, y = bez(*CHAIN, t=k / 14)
            out.append(circle(x, y, 8, pfill, ol, 2.5))
            out.append(circle(x - 2.5, y - 3, 2.2, "#FFFFFF", op=0.9))
        out.append(circle(400, 784, 12, pfill, ol, 3))
        out.append(circle(396, 779, 3.5, "#FFFFFF", op=0.9))
    elif kind == "heart":
        out.append(path(CHAIN_D, "none", metal[3], 5))
        out.append(path(CHAIN_D, "none", metal[1], 2.5))
        hf = d.lin([(0, light), (1, base)])
        out.append(circle(400, 766, 5, "none", metal[3], 3))
        out.append(path(heart_path(400, 792, 20), hf, ol, 3.5))
        out.append(ellipse(392, 784, 5, 3, "#FFFFFF", op=0.85, rot=-35))
    elif kind == "choker":
        band = "M358 680C380 694 420 694 442 680L443 698C420 712 380 712 357 698Z"
        out.append(path(band, d.lin([(0, light), (1, base)]), ol, 3.5))
        out.append(path("M362 686C384 698 416 698 438 686", "none", "#FFFFFF", 2.5, 0.5))
        out.append(path("M400 704L400 714", "none", metal[3], 3))
        out.append(path("M400 712L414 730L400 752L386 730Z", d.lin([(0, "#FFFFFF"), (0.4, P["pink"][0]),
                                                                    (1, P["pink"][1])]), P["pink"][3], 3))
        out.append(path("M396 722L392 732", "none", "#FFFFFF", 2.5, 0.9))
    elif kind == "layered":
        out.append(path("M356 702C372 752 428 752 444 702", "none", metal[3], 4))
        out.append(path("M356 702C372 752 428 752 444 702", "none", metal[1], 2))
        out.append(path(CHAIN_D, "none", metal[3], 4))
        out.append(path(CHAIN_D, "none", metal[1], 2))
        out.append(circle(400, 741, 6, gem_fill(d, "sky"), P["sky"][3], 2.5))
        out.append(path(star_path(400, 792, 18, 8), d.lin([(0, metal[0]), (1, metal[1])]), metal[3], 3))
        out.append(circle(395, 786, 3, "#FFFFFF", op=0.9))
    elif kind == "beads":
        out.append(path(CHAIN_D, "none", ol, 2))
        seq = ["pink", "yellow", "sky", "mint", "purple", "coral"]
        for k in range(13):
            x, y = bez(*CHAIN, t=(k + 0.5) / 13)
            cn = seq[k % len(seq)]
            out.append(circle(x, y, 7.5 if k % 2 else 9, gem_fill(d, cn), P[cn][3], 2.5))
        out.append(path(heart_path(400, 784, 12), gem_fill(d, colname), ol, 3))
    elif kind == "motif":
        out.append(path(CHAIN_D, "none", metal[3], 5))
        out.append(path(CHAIN_D, "none", metal[1], 2.5))
        out.append(circle(400, 768, 5, "none", metal[3], 3))
        out.append(motif(MOTIF[c], 400, 796, 20, d))
    return "".join(out)


def gem_fill(d, cn):
    return d.rad([(0, "#FFFFFF"), (0.4, P[cn][0]), (1, P[cn][1])], 0.35, 0.3, 0.8)


# earrings: drawn for the lobe at (0, 0); placed at both earlobes
EARRINGS = {
    "summer": [("hoop", "gold"), ("pearl", "white"), ("heart", "coral"), ("star", "yellow"), ("motif", "gold"),
               ("cherry", "red")],
    "autumn": [("hoop", "gold"), ("pearl", "cream"), ("heart", "berry"), ("star", "mustard"), ("motif", "gold"),
               ("acorn", "brown")],
    "spring": [("hoop", "gold"), ("pearl", "white"), ("heart", "pink"), ("star", "yellow"), ("motif", "gold"),
               ("drop", "mint")],
    "winter": [("hoop", "silver"), ("pearl", "white"), ("heart", "purple"), ("star", "ice"), ("motif", "silver"),
               ("drop", "sky")],
}


def earring_one(c, kind, colname, d):
    light, base, deep, ol = P[colname]
    metal = P["silver"] if c == "winter" else P["gold"]
    short = c == "winter"
    out = []
    if kind == "hoop":
        r = 14 if short else 20
        out.append(circle(0, r - 2, r, "none", metal[3], 8))
        out.append(circle(0, r - 2, r, "none", metal[1], 4))
        out.append(path("M%s %sA%s %s 0 0 1 %s %s" % (f(-r * 0.7), f(r * 0.3), f(r), f(r), f(-r * 0.2), f(-r * 0.05 - 2)),
                        "none", "#FFFFFF", 2, 0.8))
    elif kind == "pearl":
        out.append(circle(0, 0, 5, metal[1], metal[3], 2.5))
        out.append(path("M0 4L0 %d" % (10 if short else 16), "none", metal[3], 3))
        cy = 18 if short else 26
        out.append(circle(0, cy, 10, gem_fill(d, colname), ol, 2.5))
        out.append(circle(-3, cy - 4, 3, "#FFFFFF", op=0.9))
    elif kind == "heart":
        out.append(circle(0, 0, 4.5, metal[1], metal[3], 2.5))
        out.append(path("M0 4L0 10", "none", metal[3], 3))
        cy = 20 if short else 26
        out.append(path(heart_path(0, cy, 13), gem_fill(d, colname), ol, 3))
        out.append(ellipse(-5, cy - 5, 3.5, 2, "#FFFFFF", op=0.85, rot=-35))
    elif kind == "star":
        out.append(path(star_path(0, 4, 14, 6.5), d.lin([(0, "#FFFFFF"), (0.4, light), (1, base)]), ol, 3))
        out.append(circle(-3, 0, 2.5, "#FFFFFF", op=0.9))
        if not short:
            out.append(path("M0 16L0 30", "none", metal[3], 2.5))
            out.append(path(sparkle_path(0, 36, 8), "#FFF6C8", "#F5B814", 1.5))
    elif kind == "motif":
        out.append(circle(0, 0, 4.5, metal[1], metal[3], 2.5))
        out.append(path("M0 4L0 10", "none", metal[3], 3))
        out.append(motif(MOTIF[c], 0, 22 if short else 26, 12, d))
    elif kind == "cherry":
        out.append(path("M0 0C4 10 2 18 -8 28M0 0C6 12 10 20 10 30", "none", P["olive"][3], 3))
        out.append(leaf(6, 2, 7, 60, P["mint"][1], P["mint"][3]))
        for x, y in ((-9, 32), (11, 34)):
            out.append(circle(x, y, 9, gem_fill(d, colname), ol, 2.5))
            out.append(circle(x - 3, y - 3, 2.5, "#FFFFFF", op=0.9))
    elif kind == "acorn":
        out.append(circle(0, 0, 4.5, metal[1], metal[3], 2.5))
        out.append(path("M0 4L0 10", "none", metal[3], 3))
        out.append(ellipse(0, 30, 10, 13, d.lin([(0, P["orange"][0]), (1, P["orange"][1])]), P["orange"][3], 2.5))
        out.append(path("M-13 22C-12 10 12 10 13 22C6 25 -6 25 -13 22Z", base, ol, 2.5))
        out.append(path("M0 12L1 7", "none", ol, 3))
    elif kind == "drop":
        out.append(circle(0, 0, 4.5, metal[1], metal[3], 2.5))
        L = 8 if short else 12
        out.append(path("M0 4L0 %d" % L, "none", metal[3], 3))
        top = L
        bot = L + (22 if short else 30)
        dpath = "M0 %sC%s %s %s %s 0 %sC%s %s %s %s 0 %sZ" % (
            f(top), f(9), f(top + 10), f(11), f(bot - 4), f(bot), f(-11), f(bot - 4), f(-9), f(top + 10), f(top))
        out.append(path(dpath, d.lin([(0, "#FFFFFF"), (0.35, light), (1, base)]), ol, 3))
        out.append(ellipse(-3, bot - 10, 2.5, 4.5, "#FFFFFF", op=0.8))
    return "".join(out)


# glasses: lens centres (330, 470) and (470, 470)
GLASSES = {
    "summer": [("round", "gold", None), ("heart", "pink", "pink"), ("cat", "coral", None), ("star", "yellow", "sky"),
               ("square", "sky", None), ("aviator", "gold", "coral")],
    "autumn": [("round", "gold", None), ("heart", "berry", "berry"), ("cat", "brown", None),
               ("star", "mustard", "orange"), ("square", "plum", None), ("aviator", "gold", "brown")],
    "spring": [("round", "gold", None), ("heart", "pink", "pink"), ("cat", "mint", None), ("star", "yellow", "purple"),
               ("square", "lilac", None), ("aviator", "gold", "mint")],
    "winter": [("round", "silver", None), ("heart", "purple", "purple"), ("cat", "navy", None),
               ("star", "ice", "sky"), ("square", "berry", None), ("aviator", "silver", "sky")],
}


def lens_shape(kind, cx, cy, side):
    """side = -1 for the viewer's left lens, +1 for the right one."""
    if kind == "round":
        return "M%s %sA66 66 0 1 0 %s %sA66 66 0 1 0 %s %sZ" % (f(cx - 66), f(cy), f(cx + 66), f(cy), f(cx - 66), f(cy))
    if kind == "heart":
        return heart_path(cx, cy + 4, 64)
    if kind == "cat":
        o = -side  # outer direction
        pts = [(cx + o * 66, cy - 44), (cx, cy - 40), (cx - o * 56, cy - 26), (cx - o * 58, cy + 14), (cx - o * 30, cy + 50),
               (cx + o * 20, cy + 50), (cx + o * 58, cy + 18)]
        return smooth(pts, True, 0.9)
    if kind == "star":
        return star_path(cx, cy + 4, 70, 38)
    if kind == "square":
        return "M%s %sH%sQ%s %s %s %sV%sQ%s %s %s %sH%sQ%s %s %s %sV%sQ%s %s %s %sZ" % (
            f(cx - 40), f(cy - 48), f(cx + 40), f(cx + 60), f(cy - 48), f(cx + 60), f(cy - 28), f(cy + 26), f(cx + 60),
            f(cy + 46), f(cx + 40), f(cy + 46), f(cx - 40), f(cx - 60), f(cy + 46), f(cx - 60), f(cy + 26), f(cy - 28),
            f(cx - 60), f(cy - 48), f(cx - 40), f(cy - 48))
    if kind == "aviator":
        o = -side
        pts = [(cx - o * 56, cy - 38), (cx + o * 10, cy - 42), (cx + o * 60, cy - 30), (cx + o * 58, cy + 10),
               (cx + o * 30, cy + 50), (cx - o * 20, cy + 48), (cx - o * 54, cy + 10)]
        return smooth(pts, True, 0.9)
    return ""


def glasses_body(kind, colname, tint, d):
    light, base, deep, ol = P[colname]
    thick = kind in ("square", "cat", "heart", "star")
    out = []
    # temples run to the ears, under the hair
    for side, (x0, x1) in ((-1, (272, 234)), (1, (528, 566))):
        out.append(path("M%d 452L%d 446" % (x0, x1), "none", ol, 9 if thick else 6))
        out.append(path("M%d 452L%d 446" % (x0, x1), "none", base, 5 if thick else 3))
    bridge = "M388 458C396 448 404 448 412 458"
    lensfill = None
    if tint:
        lensfill = d.lin([(0, P[tint][1], 0.45), (1, P[tint][0], 0.2)])
    else:
        lensfill = d.lin([(0, "#FFFFFF", 0.25), (1, P["sky"][0], 0.12)])
    for side, cx in ((-1, 330), (1, 470)):
        shp = lens_shape(kind, cx, 470, side)
        out.append(path(shp, lensfill))
        out.append(path(shp, "none", ol, 12 if thick else 7))
        out.append(path(shp, "none", d.lin([(0, light), (1, base)]) if thick else base, 7 if thick else 3.5))
        out.append(path("M%s %sL%s %s" % (f(cx - 30), f(500), f(cx + 8), f(438)), "none", "#FFFFFF", 8, 0.45))
        out.append(path("M%s %sL%s %s" % (f(cx - 10), f(510), f(cx + 18), f(466)), "none", "#FFFFFF", 4, 0.35))
    out.append(path(bridge, "none", ol, 9 if thick else 7))
    out.append(path(bridge, "none", base, 5 if thick else 3.5))
    if kind == "cat":
        for cx, s in ((264, -1), (536, 1)):
            out.append(circle(cx - s * 2, 428, 5, "#FFFFFF", ol, 2.5))
    if kind == "star":
        for x, y in ((268, 420), (532, 420)):
            out.append(path(sparkle_path(x, y, 9), "#FFF6C8", "#F5B814", 1.5))
    return "".join(out)


BAGS = {
    "summer": [("basket", "yellow"), ("round", "coral"), ("heart", "pink"), ("tote", "sky"), ("clutch", "mint"),
               ("star", "yellow")],
    "autumn": [("satchel", "brown"), ("round", "orange"), ("heart", "berry"), ("tote", "mustard"), ("clutch", "plum"),
               ("basket", "orange")],
    "spring": [("basket", "cream"), ("round", "mint"), ("heart", "pink"), ("tote", "lilac"), ("clutch", "peach"),
               ("star", "yellow")],
    "winter": [("satchel", "navy"), ("round", "lilac"), ("heart", "berry"), ("tote", "ice"), ("clutch", "silver"),
               ("star", "sky")],
}
HAND = (598, 1196)


def bag_body(c, kind, colname, d):
    """Bag hanging from the viewer's right hand; handle top at the hand."""
    light, base, deep, ol = P[colname]
    fill = d.lin([(0, light), (0.5, base), (1, deep)], 0, 1230, 0, 1390, user=True)
    metal = P["silver"] if c == "winter" else P["gold"]
    hx_, hy = HAND
    cx = 616
    out = []
    handle = "M%d 1262C%d 1200 %d 1188 %d 1190C%d 1192 %d 1212 %d 1262" % (cx - 44, cx - 40, hx_ - 16, hx_, hx_ + 16,
                                                                            cx + 40, cx + 44)
    if kind in ("clutch", "satchel"):
        handle = "M%d 1196C%d 1220 %d 1250 %d 1268" % (hx_, hx_ - 4, cx - 30, cx - 50)
        handle += "M%d 1196C%d 1220 %d 1250 %d 1268" % (hx_, hx_ + 10, cx + 40, cx + 56)
    out.append(path(handle, "none", ol, 11))
    out.append(path(handle, "none", metal[1] if kind in ("clutch", "satchel", "star") else base, 6))
    if kind == "tote":
        body = "M556 1262L676 1262L688 1382Q688 1392 678 1392L554 1392Q544 1392 544 1382Z"
        out.append(path(body, fill, ol, 4))
        out.append(path("M556 1276L676 1276", "none", "#FFFFFF", 5, 0.6))
        out.append(path(heart_path(616, 1336, 18), "#FFFFFF", ol, 3, 0.9))
    elif kind == "round":
        out.append(circle(cx, 1322, 62, fill, ol, 4))
        out.append(circle(cx, 1322, 46, "none", light, 4, 0.8))
        out.append(rect(cx - 12, 1254, 24, 16, 6, metal[1], metal[3], 3))
        out.append(ellipse(cx - 26, 1290, 16, 8, "#FFFFFF", op=0.5, rot=-35))
    elif kind == "heart":
        out.append(path(heart_path(cx, 1320, 64), fill, ol, 4))
        out.append(path(heart_path(cx, 1322, 44), "none", light, 4, 0.8))
        out.append(ellipse(cx - 34, 1290, 12, 7, "#FFFFFF", op=0.55, rot=-40))
        out.append(circle(cx, 1316, 7, metal[1], metal[3], 3))
    elif kind == "clutch" or kind == "satchel":
        h = 80 if kind == "clutch" else 104
        out.append(rect(546, 1262, 140, h, 18, fill, ol, 4))
        out.append(path("M546 1280L616 %dL686 1280" % (1262 + h * 0.55), light if kind == "clutch" else base, ol, 4))
        out.append(circle(616, 1262 + h * 0.55, 9, metal[1], metal[3], 3))
        if kind == "satchel":
            out.append(path("M560 1344L672 1344", "none", ol, 3, 0.4))
        out.append(path("M560 1276L600 1276", "none", "#FFFFFF", 4, 0.6))
    elif kind == "basket":
        body = "M548 1262L684 1262L672 1380Q670 1392 658 1392L574 1392Q562 1392 560 1380Z"
        out.append(path(body, fill, ol, 4))
        cl = d.clip(path(body, "#FFFFFF"))
        weave = []
        for y in range(1278, 1392, 16):
            for k, x in enumerate(range(548, 690, 22)):
                weave.append(ellipse(x + (11 if (y // 16) % 2 else 0), y, 10, 6, "none", deep, 2.5, 0.7))
        out.append(g("".join(weave), clip=cl))
        out.append(rect(544, 1256, 144, 16, 8, base, ol, 4))
        out.append(flower(676, 1272, 20, P["pink"][0], P["yellow"][1], P["pink"][3]))
    elif kind == "star":
        out.append(path(star_path(cx, 1326, 72, 40), fill, ol, 4))
        out.append(path(star_path(cx, 1328, 48, 26), "none", light, 4, 0.8))
        out.append(circle(cx - 14, 1300, 6, "#FFFFFF", op=0.7))
    return "".join(out)


def fingers(c):
    sk = SKIN[CH[c]["skin"]]
    return (path("M578 1186C584 1176 612 1176 620 1188C624 1204 614 1216 598 1216C582 1216 574 1202 578 1186Z",
                 sk["fill"], sk["line"], 4)
            + path("M584 1200C592 1204 604 1204 614 1200", "none", sk["line"], 2.5, 0.6))


def make_accessories(c):
    for i, (kind, cn) in enumerate(NECKLACES[c]):
        d = Defs("nk")
        layer(c, "necklace_%d" % i, "necklace %d (%s) at the neck base (400, 740)" % (i, kind),
              necklace_body(c, kind, cn, d), d)
    for i, (kind, cn) in enumerate(EARRINGS[c]):
        d = Defs("er")
        one = earring_one(c, kind, cn, d)
        # Winter's long front strands start just under the lobe, so her pieces are smaller studs
        tr = "translate(%d 506) scale(1.05)" if c == "winter" else "translate(%d 512) scale(1.3)"
        body = g(one, tr % 574) + g(one, tr % 226)
        layer(c, "earrings_%d" % i, "earrings %d (%s) hanging from the earlobes (226, 514) and (574, 514)" % (i, kind),
              body, d)
    for i, (kind, cn, tint) in enumerate(GLASSES[c]):
        d = Defs("gl")
        layer(c, "glasses_%d" % i, "glasses %d (%s), lenses centred on the eyes (330, 472) and (470, 472)" % (i, kind),
              glasses_body(kind, cn, tint, d), d)
    for i, (kind, cn) in enumerate(BAGS[c]):
        d = Defs("bg")
        layer(c, "bag_%d" % i, "bag %d (%s) held in the right hand (598, 1196)" % (i, kind),
              bag_body(c, kind, cn, d) + fingers(c), d)


# ================================================================ hair
HAIRCOL = {
    "golden": ("#FFE89A", "#F9C94F", "#E5A030", "#A18233"),
    "honey": ("#FFD98A", "#E8AE4A", "#C98A2A", "#8C6420"),
    "platinum": ("#FFFBE6", "#F4E6B4", "#DCC88A", "#A6925E"),
    "strawberry": ("#FFD2A8", "#F4A872", "#DE8452", "#A35E3A"),
    "caramel": ("#EBC08A", "#C98E52", "#A86E38", "#7A4E28"),
    "rose": ("#FFD6E4", "#F5AFC8", "#E089A8", "#A8607A"),
    "copper": ("#F5A070", "#DC6E3C", "#B65028", "#80381E"),
    "auburn": ("#E3875F", "#C4553A", "#9E3D28", "#7F3725"),
    "chestnut": ("#B9805E", "#8E5638", "#6E3E26", "#4E2C1C"),
    "ginger": ("#FFB878", "#F08A3E", "#D06A22", "#92481A"),
    "burgundy": ("#C8647A", "#98384E", "#762838", "#561C28"),
    "chocolate": ("#9C6A50", "#6E4432", "#533022", "#3A2118"),
    "pinkbrown": ("#DDA0A0", "#B96F73", "#955258", "#78484A"),
    "darkbrown": ("#8A5A48", "#5E3A2E", "#462A22", "#301C17"),
    "mauve": ("#D9A8C8", "#B07A9E", "#8E5A80", "#64405A"),
    "plumhair": ("#B07AB8", "#7E4A8C", "#60346E", "#44244E"),
    "lilachair": ("#EBDDFF", "#C9B0F0", "#A68AD8", "#7462A0"),
    "cherry": ("#7A4050", "#4E2430", "#381822", "#261016"),
    "midnight": ("#5E6AAE", "#3B4380", "#282D5C", "#262B53"),
    "silverhair": ("#F4F2FA", "#D4D0E6", "#AFA8CC", "#7A7498"),
    "black": ("#5A5470", "#35304A", "#221E32", "#17141F"),
    "icy": ("#E0F6FF", "#A8DCF5", "#7AB8DE", "#4E86A8"),
    "violet": ("#B89AF0", "#8A66D0", "#6A48B0", "#4A3280"),
    "pearl": ("#F2EEFF", "#D4CBF2", "#AFA2DC", "#776AA8"),
}

# (back, fringe, colour, accessory, accessory colour)
HAIRS = {
    "summer": [("long_wavy", "side", "honey", "flower", "coral"), ("pony", "curtain", "golden", "scrunchie", "coral"),
               ("bob", "blunt", "platinum", "headband", "sky"), ("twintails", "wispy", "strawberry", "bows", "yellow"),
               ("braids", "side", "caramel", "daisies", "white"), ("topbun", "slick", "rose", "starclip", "yellow")],
    "autumn": [("long_wavy", "curtain", "copper", "leafclip", "orange"), ("pony", "side", "chestnut", "scrunchie", "berry"),
               ("braids", "blunt", "ginger", "ribbons", "mustard"), ("long_straight", "wispy", "burgundy", "beret", "plum"),
               ("cloud", "slick", "chocolate", "headband", "mustard"), ("twintails", "blunt", "auburn", "bows", "olive")],
    "spring": [("cloud", "curly", "darkbrown", "headband", "pink"), ("long_wavy", "side", "mauve", "crown", "pink"),
               ("pony", "curtain", "plumhair", "scrunchie", "mint"), ("bob", "blunt", "lilachair", "butterfly", "yellow"),
               ("braids", "slick", "cherry", "beads", "mint"), ("twintails", "wispy", "pinkbrown", "daisies", "white")],
    "winter": [("long_straight", "blunt", "midnight", "snowclip", "ice"), ("long_wavy", "side", "silverhair", "beret", "berry"),
               ("pony", "side", "black", "scrunchie", "sky"), ("braids", "curtain", "icy", "beanie", "sky"),
               ("bob", "wispy", "violet", "headband", "pink"), ("topbun", "slick", "pearl", "starclip", "ice")],
}

CAP_OUT = [(234, 440), (222, 370), (236, 296), (290, 226), (400, 194), (510, 226), (564, 296), (578, 370), (566, 440)]
FRINGES = {
    "blunt": [(558, 432), (548, 384), (534, 354), (506, 350), (478, 354), (450, 350), (422, 354), (400, 350),
              (378, 354), (350, 350), (322, 354), (294, 350), (266, 354), (252, 384), (242, 432)],
    "side": [(560, 436), (548, 370), (530, 318), (500, 290), (470, 300), (436, 318), (400, 330), (362, 340),
             (326, 352), (292, 360), (268, 380), (250, 410), (242, 438)],
    "curtain": [(560, 436), (546, 374), (524, 326), (486, 292), (440, 270), (406, 262), (394, 262), (360, 270),
                (314, 292), (276, 326), (254, 374), (240, 436)],
    "wispy": [(562, 446), (552, 400), (540, 362), (520, 358), (508, 330), (490, 356), (462, 332), (446, 358),
              (420, 334), (400, 360), (380, 334), (354, 358), (338, 332), (310, 356), (292, 330), (280, 358),
              (260, 362), (248, 400), (238, 446)],
    "slick": [(564, 420), (548, 340), (506, 284), (450, 262), (400, 258), (350, 262), (294, 284), (252, 340),
              (236, 420)],
    "curly": [(564, 420), (550, 344), (506, 290), (450, 268), (400, 264), (350, 268), (294, 290), (250, 344),
              (236, 420)],
}


def seg(pts, t=0.9):
    """Smooth curve through pts, without its opening move (to continue a path)."""
    d = smooth(pts, False, t)
    return d[d.index("C"):] if "C" in d else ""


def hair_front_cap(fringe):
    inner = FRINGES[fringe]
    return smooth(CAP_OUT, False, 0.9) + "L%s %s" % (f(inner[0][0]), f(inner[0][1])) + seg(inner, 0.7) + "Z"


def back_shape(kind, top):
    if kind == "long_wavy":
        half = [(400, top), (522, top + 6), (606, 262), (624, 390), (616, 520), (638, 640), (620, 760), (648, 880),
                (628, 1000), (592, 1070), (546, 1040), (486, 1062), (430, 1030)]
    elif kind == "long_straight":
        half = [(400, top), (526, top + 8), (608, 272), (620, 420), (618, 600), (622, 800), (626, 990), (576, 1004),
                (520, 990), (460, 1000)]
    elif kind == "bob":
        half = [(400, top), (528, top + 8), (610, 272), (624, 400), (622, 540), (614, 620), (588, 670), (546, 664),
                (500, 644), (450, 640)]
    else:  # a close cap behind the head, for up-dos and braids
        half = [(400, top), (524, top + 8), (604, 270), (614, 400), (604, 520), (580, 590), (530, 610), (460, 612)]
    return smooth(mirror_pts(half), True, 0.9)


def strands(pts_list, col, sw=3, op=0.5):
    return "".join(path(smooth(p, False), "none", col, sw, op) for p in pts_list)


def hair_pieces(c, i, style, d):
    back, fringe, colname, acc, acccol = style
    light, base, deep, ol = HAIRCOL[colname]
    top = 186
    gb = d.lin([(0, light), (0.3, base), (1, deep)], 0, 180, 0, 1080, user=True)
    gf = d.lin([(0, light), (0.35, base), (1, deep)], 0, 190, 0, 460, user=True)
    back_out, front_out = [], []
    # ---- back layer
    if back == "cloud":
        blobs = []
        for k in range(16):
            a = math.radians(k * 22.5 - 90)
            rx, ry = 238, 250
            blobs.append((400 + rx * math.cos(a), 420 + ry * math.sin(a), 78 if k % 2 else 90))
        for x, y, r in blobs:
            back_out.append(circle(x, y, r, gb, ol, 4))
        back_out.append(ellipse(400, 420, 250, 262, gb))
        for x, y, r in blobs[::2]:
            back_out.append(path("M%s %sq%s %s %s 0" % (f(x - r * 0.4), f(y), f(r * 0.4), f(-r * 0.4), f(r * 0.8)), "none",
                                 deep, 3.5, 0.5))
    else:
        back_out.append(path(back_shape(back, top), gb, ol, 4))
        if back in ("long_wavy", "long_straight"):
            back_out.append(both(strands([[(600, 620), (618, 700), (604, 800)], [(606, 860), (618, 940), (596, 1020)]],
                                         deep)))
    if back == "pony":
        tail = [(470, 214), (560, 168), (640, 214), (668, 340), (656, 500), (680, 660), (650, 800), (606, 880),
                (620, 760), (606, 600), (604, 440), (586, 320), (530, 250)]
        back_out.append(path(smooth(tail, True, 0.8), gb, ol, 4))
        back_out.append(strands([[(600, 240), (640, 360), (630, 520)], [(640, 560), (656, 680), (630, 800)]], deep))
    if back == "twintails":
        tail = [(560, 290), (640, 288), (694, 380), (704, 520), (682, 680), (704, 820), (650, 930), (646, 800),
                (628, 640), (618, 480), (596, 360)]
        back_out.append(both(path(smooth(tail, True, 0.8), gb, ol, 4)
                             + strands([[(640, 330), (680, 460), (664, 620)], [(670, 700), (684, 800), (660, 880)]], deep)))
    if back == "topbun":
        back_out.append(circle(400, 176, 74, d.rad([(0, light), (0.6, base), (1, deep)], 0.4, 0.3, 0.8), ol, 4))
        back_out.append(strands([[(350, 150), (400, 120), (450, 150)], [(346, 196), (400, 222), (454, 196)]], deep, 3.5))
    # ---- front layer
    cap = hair_front_cap(fringe)
    front_out.append(path(cap, gf, ol, 4))
    if fringe == "curly":
        for k in range(13):
            a = math.radians(180 + k * 15)
            x, y = 400 + 164 * math.cos(a), 430 + 172 * math.sin(a)
            front_out.append(circle(x, y, 22, gf, ol, 3.5))
        front_out.append(path(cap, gf))
    sheen = "M300 %sQ400 %s 500 %sQ400 %s 300 %sZ" % (250, 214, 250, 232, 250)
    front_out.append(path(sheen, "#FFFFFF", op=0.32))
    if fringe in ("blunt", "wispy"):
        front_out.append(strands([[(400, 214), (398, 270), (402, 330)], [(350, 222), (334, 280), (330, 336)],
                                  [(450, 222), (466, 280), (470, 336)]], deep))
    elif fringe == "side":
        front_out.append(strands([[(520, 250), (470, 290), (420, 320)], [(480, 236), (400, 280), (330, 330)],
                                  [(430, 230), (340, 280), (280, 350)]], deep))
    elif fringe == "curtain":
        front_out.append(strands([[(384, 224), (326, 252), (270, 312)], [(416, 224), (474, 252), (530, 312)]], deep))
    elif fringe == "slick":
        front_out.append(strands([[(300, 268), (350, 232), (400, 220)], [(500, 268), (450, 232), (400, 220)],
                                  [(256, 318), (290, 262), (360, 222)], [(544, 318), (510, 262), (440, 222)]], deep, 3, 0.45))
    if back == "braids":
        braid = []
        for k in range(11):
            t = k / 10.0
            x = 578 - 28 * t
            y = 592 + 340 * t
            sx = 1 if k % 2 else -1
            seg_ = smooth([(x - sx * 22, y - 22), (x + sx * 4, y - 18), (x + sx * 22, y + 4), (x + sx * 10, y + 20),
                           (x - sx * 12, y + 10), (x - sx * 24, y - 8)], True, 0.9)
            braid.append(path(seg_, gb, ol, 3.5))
            braid.append(path("M%s %sq%s %s %s %s" % (f(x - sx * 14), f(y - 10), f(sx * 12), f(2), f(sx * 26), f(16)),
                              "none", deep, 2.5, 0.6))
        braid.append(path("M%s 950C%s 980 %s 1000 %s 1010C%s 994 %s 974 %s 950Z" % (f(534), f(528), f(534), f(548), f(560),
                                                                                 f(566), f(566)), gb, ol, 3.5))
        acc_tie = P[acccol] if acc not in ("beanie",) else P[acccol]
        braid.append(rect(530, 936, 40, 16, 8, acc_tie[1], acc_tie[3], 3))
        if acc == "beads":
            for y in (700, 790, 880):
                braid.append(circle(570 - (y - 592) / 340 * 28, y, 8, P[acccol][1], P[acccol][3], 2.5))
        front_out.append(both("".join(braid)))
    # ---- accessories on the front layer
    front_out.append(hair_accessory(acc, acccol, d, back))
    return "".join(back_out), "".join(front_out)


def hair_accessory(acc, colname, d, back):
    light, base, deep, ol = P[colname]
    out = []
    if acc == "flower":
        out.append(flower(520, 282, 36, mix(base, "#FFFFFF", 0.2), P["yellow"][1], ol))
        out.append(leaf(556, 316, 14, 130, P["mint"][1], P["mint"][3]))
    elif acc == "scrunchie" and back == "pony":
        out.append(ellipse(548, 196, 36, 24, d.lin([(0, light), (1, base)]), ol, 4, rot=-35))
        out.append(path("M528 190q16 -14 34 -4M534 210q16 -12 30 -4", "none", ol, 2.5, 0.6))
    elif acc == "headband":
        band = smooth([(240, 360), (282, 266), (400, 222), (518, 266), (560, 360)], False)
        out.append(path(band, "none", ol, 24))
        out.append(path(band, "none", base, 17))
        out.append(path(smooth([(260, 320), (310, 256), (400, 228)], False), "none", light, 5, 0.9))
        if colname == "pink":
            for x, y in ((300, 262), (400, 224), (500, 262)):
                out.append(flower(x, y, 22, P["pink"][0], P["yellow"][1], P["pink"][3]))
    elif acc == "bows":
        for cx in (236, 564):
            out.append(bow(cx, 296, 20, P[colname]))
    elif acc == "daisies":
        for x, y in ((500, 250), (540, 292), (530, 248)):
            out.append(flower(x, y, 18, "#FFFFFF", P["yellow"][1], "#B7A6D6"))
    elif acc == "starclip":
        out.append(path(star_path(526, 290, 24, 11), d.lin([(0, "#FFFFFF"), (0.4, light), (1, base)]), ol, 3))
        out.append(path(star_path(490, 262, 14, 6.5), d.lin([(0, "#FFFFFF"), (1, light)]), ol, 2.5))
    elif acc == "leafclip":
        out.append(leaf(526, 284, 26, 60, P["orange"][1], P["orange"][3]))
        out.append(leaf(548, 310, 18, 110, P["mustard"][1], P["mustard"][3]))
    elif acc == "ribbons":
        pass  # the braid ties carry the ribbon colour
    elif acc == "beret":
        beret = smooth([(236, 272), (250, 206), (330, 152), (440, 142), (540, 168), (600, 230), (590, 280), (520, 292),
                        (400, 290), (300, 290)], True, 0.9)
        out.append(path(beret, d.lin([(0, light), (0.5, base), (1, deep)]), ol, 4))
        out.append(path(smooth([(250, 276), (400, 296), (584, 268)], False), "none", deep, 8, 0.8))
        out.append(path("M420 144C420 130 432 122 444 126", "none", ol, 7))
        out.append(ellipse(350, 188, 50, 16, "#FFFFFF", op=0.3, rot=-18))
    elif acc == "crown":
        for k, x in enumerate(range(270, 540, 36)):
            y = 262 - 44 * math.sin(math.pi * (x - 250) / 300)
            out.append(flower(x, y, 20, P["pink"][0] if k % 2 else "#FFFFFF", P["yellow"][1], P["pink"][3]))
    elif acc == "butterfly":
        out.append(ellipse(512, 270, 22, 16, d.lin([(0, light), (1, base)]), ol, 3, rot=-30))
        out.append(ellipse(542, 262, 22, 16, d.lin([(0, light), (1, base)]), ol, 3, rot=30))
        out.append(ellipse(516, 296, 14, 10, P["pink"][0], P["pink"][3], 3, rot=30))
        out.append(ellipse(540, 292, 14, 10, P["pink"][0], P["pink"][3], 3, rot=-30))
        out.append(path("M528 256L528 304", "none", PLUM, 5))
    elif acc == "snowclip":
        out.append(circle(522, 288, 22, P["ice"][1], P["ice"][3], 3))
        out.append(snowflake(522, 288, 15, "#FFFFFF", 3))
    elif acc == "beanie":
        dome = "M226 300C222 180 300 130 400 130C500 130 578 180 574 300Z"
        out.append(path(dome, d.lin([(0, light), (0.5, base), (1, deep)]), ol, 4))
        for x in (340, 370, 400, 430, 460):
            out.append(path("M%d 146C%d 200 %d 250 %d 296" % (x, x - (400 - x) * 0.2, x - (400 - x) * 0.35, x - (400 - x) * 0.4),
                            "none", deep, 4, 0.5))
        out.append(path("M214 286C300 272 500 272 586 286C592 304 592 326 586 344C500 332 300 332 214 344C208 326 208 304 214 286Z",
                        "#FFFFFF", "#9C8BC0", 4))
        for x in range(232, 580, 20):
            out.append(path("M%d 286L%d 340" % (x, x), "none", "#D9CCF0", 3, 0.8))
        out.append(circle(400, 118, 34, d.rad([(0, "#FFFFFF"), (0.6, "#F6F0FF"), (1, "#D9CCF0")], 0.4, 0.3, 0.7),
                          "#9C8BC0", 3.5))
    return "".join(out)


def make_hair(c):
    for i, style in enumerate(HAIRS[c]):
        d = Defs("hr")
        back, front = hair_pieces(c, i, style, d)
        layer(c, "hair_back_%d" % i, "hair %d (%s, %s) back part; replaces hair_back" % (i, style[0], style[2]), back, d)
        d2 = Defs("hr")
        back2, front2 = hair_pieces(c, i, style, d2)
        layer(c, "hair_front_%d" % i, "hair %d (%s fringe, %s) front part; replaces hair_front" % (i, style[1], style[2]),
              front2, d2)


# ================================================================ grid thumbnails
def fit(body, bbox, size=200, pad=14):
    x0, y0, x1, y1 = bbox
    w, h = x1 - x0, y1 - y0
    s = min((size - 2 * pad) / w, (size - 2 * pad) / h)
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    return g(body, "translate(%s %s) scale(%s) translate(%s %s)" % (f(size / 2), f(size / 2), ("%.4f" % s), f(-cx), f(-cy)))


def thumb(c, cat, i, what, body, d):
    write("%s/thumb_%s_%d.svg" % (c, cat, i), 200, 200,
          "%s: grid thumbnail, %s %d (%s); 200x200, item centred" % (CH[c]["name"], cat, i, what), body, d)


def soft_shadow(cx, cy, rx, ry, col=PLUM):
    return ellipse(cx, cy, rx, ry, col, op=0.12) + ellipse(cx, cy, rx * 0.8, ry * 0.7, col, op=0.1)


def eyeshade_pan(d, kind, cols):
    case = P["lilac"]
    out = [soft_shadow(100, 178, 70, 10)]
    out.append(circle(100, 104, 80, d.lin([(0, "#FFFFFF"), (1, case[1])]), case[3], 4))
    out.append(circle(100, 104, 68, "#FFFFFF", case[2], 3))
    spots = [(72, 82), (128, 82), (100, 132)]
    if kind == "duo":
        spots = [(70, 104), (130, 104)]
    for k, (x, y) in enumerate(spots):
        col = cols[[1, 2, 0][k]] if len(spots) == 3 else cols[1 + k]
        r = 30 if len(spots) == 3 else 30
        fill = d.rad([(0, mix(col, "#FFFFFF", 0.5)), (0.6, col), (1, dark(col, 0.88))], 0.4, 0.35, 0.7)
        out.append(circle(x, y, r, fill, dark(col, 0.7), 3))
        out.append(ellipse(x - 10, y - 12, 9, 5, "#FFFFFF", op=0.7, rot=-30))
    if kind in ("glitter", "sunset", "halo"):
        for x, y in ((62, 76), (134, 90), (104, 140), (80, 90), (118, 126)):
            out.append(circle(x, y, 2.6, "#FFFFFF", op=0.95))
        out.append(path(sparkle_path(150, 50, 14), "#FFF6C8", "#F5B814", 2))
    if kind == "wing":
        out.append(path("M52 150L36 160L60 158Z", cols[2], dark(cols[2], 0.7), 2.5))
    return "".join(out)


def lipstick(d, kind, col):
    gold = P["gold"]
    light, deep, line = mix(col, "#FFFFFF", 0.35), dark(col, 0.85), dark(col, 0.62)
    out = [soft_shadow(100, 184, 44, 8)]
    body = []
    body.append(rect(-30, 30, 60, 74, 12, d.lin([(0, P["berry"][1]), (0.5, P["pink"][0]), (1, P["berry"][2])], 0, 0, 1, 0),
                     P["berry"][3], 4))
    body.append(rect(-24, 4, 48, 32, 6, d.lin([(0, gold[2]), (0.45, gold[0]), (1, gold[1])], 0, 0, 1, 0), gold[3], 4))
    bullet = "M-18 8L-18 -40C-18 -52 -6 -64 18 -72L18 8Z"
    bfill = d.lin([(0, light), (0.5, col), (1, deep)], 0, 0, 1, 0)
    body.append(path(bullet, bfill, line, 4))
    if kind == "duo":
        body.append(path("M0 8L0 -60C6 -64 12 -68 18 -72L18 8Z", dark(col, 0.8), line, 3))
    if kind == "glitter":
        for x, y in ((-8, -20), (6, -40), (-10, -44), (8, -10), (-2, -2)):
            body.append(circle(x, y, 2.4, "#FFFFFF", op=0.9))
    body.append(path("M-10 0L-10 -40", "none", "#FFFFFF", 5, 0.55))
    body.append(rect(-22, 40, 8, 52, 4, "#FFFFFF", op=0.35))
    out.append(g("".join(body), "translate(100 90) rotate(14)"))
    if kind == "gloss":
        out.append(path(sparkle_path(150, 46, 14), "#FFF6C8", "#F5B814", 2))
    return "".join(out)


def brow_card(d, kind, col):
    out = [circle(100, 100, 80, d.lin([(0, "#FFFFFF"), (1, "#F6F0FF")]), P["lilac"][2], 4)]
    out.append(g(brow_left(kind, col), "translate(100 104) scale(1.45) translate(-327 -376)"))
    return "".join(out)


def blush_compact(d, kind, col):
    case = P["pink"]
    out = [soft_shadow(100, 180, 70, 10)]
    out.append(circle(100, 102, 80, d.lin([(0, case[0]), (1, case[1])]), case[3], 4))
    out.append(circle(100, 102, 66, "#FFFFFF", case[2], 3))
    pan = d.rad([(0, mix(col, "#FFFFFF", 0.55)), (0.7, mix(col, "#FFFFFF", 0.2)), (1, col)], 0.4, 0.35, 0.7)
    out.append(circle(100, 102, 58, pan, dark(col, 0.8), 3))
    emb = dark(col, 0.85)
    if kind == "hearts":
        out.append(path(heart_path(100, 104, 26), "none", emb, 4, 0.6))
    elif kind == "stars":
        out.append(path(star_path(100, 104, 30, 14), "none", emb, 4, 0.6))
    elif kind == "lines":
        for k in range(3):
            out.append(path("M%d 126L%d 80" % (80 + k * 20, 92 + k * 20), "none", emb, 5, 0.6))
    elif kind == "freckles":
        for x, y in ((84, 88), (104, 82), (120, 96), (90, 110), (112, 116), (100, 100)):
            out.append(circle(x, y, 4, emb, op=0.55))
    elif kind == "sweep":
        out.append(path("M64 124C84 92 116 80 138 80", "none", emb, 6, 0.45))
    else:
        out.append(circle(100, 104, 34, "none", emb, 3, 0.4))
    out.append(ellipse(76, 78, 16, 8, "#FFFFFF", op=0.6, rot=-35))
    return "".join(out)


def iris_icon(d, kind, hue):
    fill = lens_fill(d, kind, hue)
    out = [circle(100, 100, 82, d.rad([(0, "#FFFFFF"), (0.8, "#F4F1FF"), (1, "#CFC6EA")]), P["lilac"][3], 4)]
    out.append(g(lens_eye(d, 330, kind, hue, fill), "translate(100 100) scale(1.6) translate(-330 -473)"))
    return "".join(out)


def mannequin():
    return (path("M400 246C500 246 568 312 568 428C568 512 546 566 506 608C472 642 438 662 400 662C362 662 328 642 294 608"
                 "C254 566 232 512 232 428C232 312 300 246 400 246Z", "#F6F0FF", "#CDB2FA", 4)
            + both(path("M552 440C570 424 594 434 594 468C594 504 574 522 552 516Z", "#F6F0FF", "#CDB2FA", 4))
            + path("M360 600L360 700L440 700L440 600Z", "#F6F0FF"))


def make_thumbs(c):
    for i, (kind, cols) in enumerate(EYESHADE[c]):
        d = Defs("t")
        thumb(c, "eyeshade", i, kind + " eye shade palette", eyeshade_pan(d, kind, cols), d)
    for i, (kind, col) in enumerate(LIPS[c]):
        d = Defs("t")
        thumb(c, "lips", i, kind + " lipstick", lipstick(d, kind, col), d)
    for i, (kind, col) in enumerate(BROWS[c]):
        d = Defs("t")
        thumb(c, "brows", i, kind + " brow", brow_card(d, kind, col), d)
    for i, (kind, col) in enumerate(BLUSH[c]):
        d = Defs("t")
        thumb(c, "blush", i, kind + " blush compact", blush_compact(d, kind, col), d)
    for i, (kind, hue) in enumerate(LENSES[c]):
        d = Defs("t")
        thumb(c, "lenses", i, hue + " eye colour", iris_icon(d, kind, hue), d)
    for i, ds in enumerate(DRESSES[c]):
        d = Defs("t")
        body, d = make_dress_body(c, ds, d)
        thumb(c, "dress", i, "dress", fit(body, (170, 680, 630, 1410), pad=10), d)
    for i, (kind, cn) in enumerate(NECKLACES[c]):
        d = Defs("t")
        thumb(c, "necklace", i, kind, fit(necklace_body(c, kind, cn, d), (336, 664, 464, 822), pad=22), d)
    for i, (kind, cn) in enumerate(EARRINGS[c]):
        d = Defs("t")
        one = earring_one(c, kind, cn, d)
        body = g(one, "translate(-26 0)") + g(one, "translate(26 0)")
        thumb(c, "earrings", i, kind, fit(body, (-54, -16, 54, 52), pad=18), d)
    for i, (kind, cn, tint) in enumerate(GLASSES[c]):
        d = Defs("t")
        thumb(c, "glasses", i, kind, fit(glasses_body(kind, cn, tint, d), (226, 390, 574, 548), pad=10), d)
    for i, (kind, cn) in enumerate(BAGS[c]):
        d = Defs("t")
        thumb(c, "bag", i, kind, fit(bag_body(c, kind, cn, d), (536, 1180, 696, 1396), pad=16), d)
    for i, style in enumerate(HAIRS[c]):
        d = Defs("t")
        back, front = hair_pieces(c, i, style, d)
        cl = d.clip(rect(6, 6, 188, 188, 40, "#FFFFFF"))
        body = fit(back + mannequin() + front, (100, 70, 700, 800), pad=4)
        thumb(c, "hair", i, "%s hair" % style[0], g(body, clip=cl), d)


# ================================================================ scene UI
TAB_HUE = {"eyeshade": "purple", "lips": "pink", "brows": "yellow", "blush": "coral", "lenses": "sky",
           "dress": "pink", "necklace": "yellow", "earrings": "purple", "hair": "coral", "glasses": "sky", "bag": "mint"}
TAB_TINT = {"pink": "#FFEFF6", "purple": "#F6F0FF", "yellow": "#FFF6D9", "coral": "#FFEDEA", "sky": "#E3F3FF",
            "mint": "#E3FAF1"}


def ui(name, w, h, comment, body, d):
    write("ui/%s.svg" % name, w, h, comment, body, d)


def tab_icon(cat):
    """Tab tile with the category's first Summer design as its picture."""
    hue = TAB_HUE[cat]
    light, base, deep, ol = P[hue]
    d = Defs("tb")
    out = [rect(10, 16, 140, 136, 40, ol, op=0.2),
           rect(10, 10, 140, 136, 40, d.lin([(0, TAB_TINT[hue]), (1, mix(light, "#FFFFFF", 0.35))]), light, 6)]
    out.append(rect(10, 10, 140, 136, 40, "none", ol, 3))
    c = "summer"
    pic = ""
    if cat == "eyeshade":
        pic = eyeshade_pan(d, *EYESHADE[c][3])
    elif cat == "lips":
        pic = lipstick(d, "gloss", "#FF5FA2")
    elif cat == "brows":
        pic = brow_card(d, "arch", "#8A5A26")
    elif cat == "blush":
        pic = blush_compact(d, "hearts", "#FF7FAE")
    elif cat == "lenses":
        pic = iris_icon(d, "star", "sky")
    elif cat == "dress":
        body, d = make_dress_body(c, DRESSES[c][0], d)
        pic = fit(body, (170, 680, 630, 1410), pad=10)
    elif cat == "necklace":
        pic = fit(necklace_body(c, "heart", "pink", d), (336, 664, 464, 822), pad=22)
    elif cat == "earrings":
        one = earring_one(c, "heart", "pink", d)
        pic = fit(g(one, "translate(-26 0)") + g(one, "translate(26 0)"), (-54, -16, 54, 52), pad=18)
    elif cat == "hair":
        back, front = hair_pieces(c, 3, HAIRS[c][3], d)
        pic = fit(back + mannequin() + front, (130, 150, 670, 760), pad=6)
    elif cat == "glasses":
        pic = fit(glasses_body("heart", "pink", "pink", d), (226, 390, 574, 548), pad=10)
    elif cat == "bag":
        pic = fit(bag_body(c, "heart", "pink", d), (536, 1180, 696, 1396), pad=16)
    big = cat in ("earrings", "glasses", "bag", "necklace")
    cl = d.clip(rect(13, 13, 134, 130, 37, "#FFFFFF"))
    out.append(g(g(pic, "translate(80 78) scale(%s) translate(-100 -100)" % ("0.74" if big else "0.6")), clip=cl))
    out.append(ellipse(42, 34, 14, 7, "#FFFFFF", op=0.8, rot=-30))
    ui("tab_%s" % cat, 160, 160, "160x160 tab icon for %s on a rounded pastel tile; centre 80,78" % cat, "".join(out), d)


def round_button(name, hue, glyph, what):
    light, base, deep, ol = P[hue]
    d = Defs("bt")
    face = d.lin([(0, light), (0.6, base), (1, base)])
    gloss = d.lin([(0, "#FFFFFF", 0.8), (1, "#FFFFFF", 0.05)])
    out = [circle(90, 96, 80, ol, op=0.18), circle(90, 93, 79, ol, op=0.3), circle(90, 86, 79, deep, ol, 4),
           circle(90, 80, 69, face), ellipse(90, 48, 48, 26, gloss),
           ellipse(50, 54, 8, 5.5, "#FFFFFF", op=0.9, rot=-40)]
    out.append(g(glyph(ol), "translate(90 80)"))
    ui(name, 180, 180, "180x180 round glossy %s button, %s; glyph centre 90,80" % (what, hue), "".join(out), d)


def glyph_stroke(dpath, ol, w=20):
    return path(dpath, "none", ol, w + 9) + path(dpath, "none", "#FFFFFF", w)


def glyph_fill(dpath, ol):
    return path(dpath, ol, ol, 9) + path(dpath, "#FFFFFF")


def g_next(ol):
    return glyph_fill("M-26 -32L-26 32L34 0Z", ol)


def g_back(ol):
    return glyph_stroke("M20 -30L-16 0L20 30", ol, 20)


def g_home(ol):
    return glyph_fill("M0 -38L40 -2L28 -2L28 34L8 34L8 12L-8 12L-8 34L-28 34L-28 -2L-40 -2Z", ol)


def g_redo(ol):
    arc = "M24 -16A30 30 0 1 0 28 14"
    return (glyph_stroke(arc, ol, 14) + path("M10 -28L38 -28L34 -2Z", ol, ol, 9) + path("M10 -28L38 -28L34 -2Z", "#FFFFFF"))


def g_wand(ol):
    stick = "M-30 32L14 -12"
    out = path(stick, "none", ol, 22) + path(stick, "none", "#FFFFFF", 13)
    out += path("M-30 32L-14 16", "none", P["purple"][2], 13)
    out += path(star_path(20, -18, 26, 11), ol, ol, 9) + path(star_path(20, -18, 26, 11), "#FFEE99")
    out += path(sparkle_path(-18, -24, 11), "#FFFFFF") + path(sparkle_path(34, 20, 8), "#FFFFFF")
    return out


def make_ui():
    for cat in TAB_HUE:
        tab_icon(cat)
    round_button("btn_next", "mint", g_next, "next")
    round_button("btn_autofill", "purple", g_wand, "auto-fill (magic wand)")
    round_button("btn_back", "sky", g_back, "back")
    round_button("btn_home", "pink", g_home, "home")
    round_button("btn_redo", "yellow", g_redo, "redo")

    # brush: bristle tip in the top 120x120, handle below
    d = Defs("br")
    tipd = "M60 8C84 8 100 40 98 76C96 100 88 116 84 124L36 124C32 116 24 100 22 76C20 40 36 8 60 8Z"
    tipfill = d.lin([(0, "#FFFFFF"), (0.6, "#F4F1F7"), (1, "#DCD4E2")])
    out = [rect(30, 124, 60, 64, 10, d.lin([(0, P["silver"][2]), (0.45, "#FFFFFF"), (1, P["silver"][1])], 0, 0, 1, 0),
                P["silver"][3], 4),
           path("M34 148H86M34 168H86", "none", P["silver"][3], 3, 0.5),
           path("M36 188L84 188L76 402Q74 412 60 412Q46 412 44 402Z",
                d.lin([(0, P["pink"][2]), (0.4, P["pink"][0]), (1, P["pink"][1])], 0, 0, 1, 0), P["pink"][3], 4),
           path("M50 200L48 396", "none", "#FFFFFF", 6, 0.45),
           path(tipd, tipfill, "#A697AE", 4),
           path("M46 30C40 60 40 96 44 120M60 18L60 120M74 30C80 60 80 96 76 120", "none", "#C4B8CB", 3, 0.6),
           ellipse(46, 44, 8, 16, "#FFFFFF", op=0.8, rot=15)]
    ui("brush", 120, 420, "120x420 makeup brush; bristle tip fills the top 120x120 (tip centre 60,64), handle below; "
       "the tip is drawn again as brush_tip for tinting", "".join(out), d)
    d = Defs("bt")
    out = [path(tipd, d.lin([(0, "#FFFFFF"), (0.7, "#F4F1F7"), (1, "#E2DCE8")]), "#D0C6D8", 3),
           path("M46 30C40 60 40 96 44 116M60 18L60 116M74 30C80 60 80 96 76 116", "none", "#E0D8E6", 3, 0.8),
           ellipse(46, 44, 8, 16, "#FFFFFF", op=0.9, rot=15)]
    ui("brush_tip", 120, 120, "120x120 brush bristle tip in white and light grey, tinted with the loaded colour; "
       "lines up with the top of brush.svg", "".join(out), d)

    # grid panel and cell
    d = Defs("gp")
    out = [rect(14, 30, 1052, 476, 56, P["pink"][3], op=0.12), rect(14, 22, 1052, 476, 56, P["pink"][3], op=0.18),
           rect(14, 14, 1052, 476, 56, P["pink"][0], P["pink"][3], 4),
           rect(26, 26, 1028, 452, 46, d.lin([(0, "#FFFFFF"), (1, "#FFEFF6")]))]
    for row, y in enumerate(range(60, 470, 46)):
        for x in range(60 + (23 if row % 2 else 0), 1040, 46):
            out.append(circle(x, y, 4, "#FFB3D4", op=0.25))
    out.append(rect(60, 34, 960, 12, 6, "#FFFFFF", op=0.7))
    ui("grid_panel", 1080, 520, "1080x520 rounded white grid panel with a pink frame and soft shadow; "
       "inner area x 26..1054, y 26..478", "".join(out), d)
    d = Defs("gc")
    out = [rect(10, 16, 200, 196, 36, P["purple"][3], op=0.15),
           rect(10, 10, 200, 196, 36, d.lin([(0, "#FFFFFF"), (1, "#F6F0FF")]), P["lilac"][2], 4),
           rect(22, 20, 176, 20, 10, "#FFFFFF", op=0.8)]
    ui("grid_cell", 220, 220, "220x220 grid cell; thumbnail centre 110,108", "".join(out), d)

    # video lock badge
    d = Defs("lv")
    c_ = P["coral"]
    out = [circle(45, 49, 38, c_[3], op=0.25), circle(45, 45, 38, d.lin([(0, c_[0]), (0.6, c_[1]), (1, c_[1])]), c_[3], 4),
           ellipse(45, 26, 24, 12, "#FFFFFF", op=0.5),
           rect(21, 33, 34, 26, 7, c_[3], c_[3], 6), rect(21, 33, 34, 26, 7, "#FFFFFF"),
           path("M57 41L70 34L70 58L57 51Z", c_[3], c_[3], 6), path("M57 41L70 34L70 58L57 51Z", "#FFFFFF"),
           path("M34 40L34 52L44 46Z", P["coral"][1])]
    ui("lock_video", 90, 90, "90x90 video lock badge: coral disc with a white video camera; centre 45,45",
       "".join(out), d)

    d = Defs("pc")
    pc = d.rad([(0, "#FFFFFF", 1), (0.75, "#FFFFFF", 1), (1, "#FFFFFF", 0)])
    ui("paint_cell", 64, 64, "64x64 soft white round paint cell, used as a sprite mask; centre 32,32",
       circle(32, 32, 31, pc), d)

    d = Defs("sp")
    glow = d.rad([(0, "#FFFFFF", 0.9), (0.5, "#FFF6C8", 0.5), (1, "#FFD84A", 0)])
    star = d.rad([(0, "#FFFFFF"), (0.5, "#FFF6C8"), (1, "#FFD84A")])
    ui("sparkle", 64, 64, "64x64 sparkle; centre 32,32",
       circle(32, 32, 30, glow) + path(sparkle_path(32, 32, 26), star, "#F5B814", 1.5) + circle(32, 32, 5, "#FFFFFF"), d)

    # pointing hand: the house hint hand, fitted to 160x160
    src = open(os.path.join(ROOT, "assets", "ui", "hint_hand.svg")).read()
    inner = src[src.index("<g transform"):src.rindex("</svg>")]
    defs_txt = src[src.index("<defs>") + 6:src.index("</defs>")]
    d = Defs("ih")
    d.items.append(defs_txt)
    body = g(inner, "translate(24 4) scale(0.7)")
    ui("indicator_hand", 160, 160, "160x160 pointing hand, the hint hand at 70%; fingertip at (67, 15)", body, d)

    make_backdrops()


def make_backdrops():
    # makeup: a vanity mirror with bulbs on a blush wall
    d = Defs("bm")
    out = [rect(0, 0, 1080, 1920, 0, d.lin([(0, "#FFE9F3"), (0.6, "#FBE6FA"), (1, "#EDE6FF")]))]
    for row, y in enumerate(range(40, 1920, 120)):
        for x in range(40 + (60 if row % 2 else 0), 1100, 120):
            out.append(path(heart_path(x, y, 14), "#FFFFFF", op=0.45))
    out.append(rect(130, 170, 820, 1080, 400, "#E89AC0", op=0.25))
    out.append(rect(140, 160, 800, 1060, 390, d.lin([(0, "#FFD6E8"), (1, "#F7B8D4")]), "#C9789E", 6))
    out.append(rect(200, 220, 680, 940, 330, d.lin([(0, "#F4F9FF"), (0.6, "#E6F2FC"), (1, "#D8E8F6")]), "#C9A6D8", 5))
    out.append(path("M300 360L420 260M330 460L520 300", "none", "#FFFFFF", 34, 0.5))
    for k in range(14):
        a = math.radians(200 + k * (140 / 13))
        x, y = 540 + 430 * math.cos(a), 690 + 560 * math.sin(a)
        out.append(circle(x, y, 34, d.rad([(0, "#FFFFFF", 0.9), (1, "#FFF6C8", 0)]) if k == 0 else "#FFF6C8", op=0.4))
        out.append(circle(x, y, 18, "#FFFDF2", "#F5B814", 3))
    for x0 in (110, 940):
        for k in range(6):
            y = 760 + k * 80
            out.append(circle(x0 + 30 * (1 if x0 < 500 else -1), y, 18, "#FFFDF2", "#F5B814", 3))
    out.append(rect(0, 1420, 1080, 500, 0, d.lin([(0, "#F4C6DC"), (1, "#E9A8C8")])))
    out.append(rect(0, 1420, 1080, 26, 0, "#FFFFFF", op=0.45))
    out.append(rect(0, 1446, 1080, 10, 0, "#C9789E", op=0.35))
    ui("bg_makeup", 1080, 1920, "1080x1920 makeup backdrop: a bulb-lit vanity mirror on a blush wall, "
       "vanity top from y 1420", "".join(out), d)

    # dress-up: a boutique wall with a clothes rail
    d = Defs("bd")
    out = [rect(0, 0, 1080, 1920, 0, d.lin([(0, "#EDE6FF"), (0.6, "#FBE6FA"), (1, "#FFE9F3")]))]
    for x in range(0, 1100, 90):
        out.append(rect(x, 0, 45, 1500, 0, "#FFFFFF", op=0.22))
    out.append(path("M0 0L1080 0L1080 120C900 170 720 120 540 150C360 120 180 170 0 120Z", "#FF9CC8", op=0.55))
    for k in range(7):
        x = 80 + k * 150
        out.append(path("M%d 0C%d 90 %d 150 %d 180" % (x, x + 10, x + 30, x + 75), "none", "#FFFFFF", 10, 0.35))
    out.append(rect(60, 300, 960, 20, 10, "#C9A6D8", "#8E6FB8", 4))
    for x in (80, 1000):
        out.append(rect(x - 8, 300, 16, 1200, 8, "#C9A6D8", "#8E6FB8", 4))
    cols = ["pink", "mint", "yellow", "sky", "purple", "coral"]
    for k in range(6):
        x = 170 + k * 148
        cn = cols[k]
        out.append(path("M%d 318C%d 296 %d 296 %d 312" % (x, x - 4, x + 16, x + 14), "none", "#8E6FB8", 5))
        dress = "M%d 340L%d 340L%d 400L%d 420L%d 720L%d 720L%d 420L%d 400Z" % (
            x - 34, x + 34, x + 44, x + 40, x + 90, x - 90, x - 40, x - 44)
        out.append(path(dress, P[cn][0], P[cn][3], 4, 0.75))
        out.append(path("M%d 340L%d 320L%d 340" % (x - 34, x, x + 34), "none", "#8E6FB8", 4, 0.75))
    out.append(rect(0, 1500, 1080, 420, 0, d.lin([(0, "#E4D6F5"), (1, "#D3C2EE")])))
    for k in range(8):
        out.append(path("M%d 1500L%d 1920" % (k * 160, k * 160 - 200), "none", "#FFFFFF", 4, 0.35))
    out.append(ellipse(540, 1640, 380, 70, "#FFFFFF", op=0.35))
    out.append(rect(0, 1500, 1080, 14, 0, "#FFFFFF", op=0.5))
    ui("bg_dressup", 1080, 1920, "1080x1920 dress-up backdrop: a boutique wall with a clothes rail, "
       "floor from y 1500, a soft spotlight circle at (540, 1640)", "".join(out), d)


def main():
    for c in CHARS:
        make_eyeshades(c)
        make_lips(c)
        make_blush(c)
        make_brows(c)
        make_lenses(c)
        make_dresses(c)
        make_accessories(c)
        make_hair(c)
        make_thumbs(c)
    make_ui()
    print("wrote %d files" % len(WRITTEN))


if __name__ == "__main__":
    main()
