#!/usr/bin/env python3
"""Draws what makes a heroine whole below her rig canvas (deterministic, needs rsvg-convert):

- assets/characters/<key>/legs.svg: legs and shoes, 800 x 640, rig y 1360..2000 (drawn behind body and dress);
- a hem band for every outfit, 800 x 120, rig y 1360..1480 (drawn over the outfit): the outfits end at the
  rig canvas' bottom edge, so each gets a trim in its own colour that closes the skirt with a rounded edge.
  characters/<key>/hem.svg for the default outfit, makeover/<key>/hem_<n>.svg for dress_<n>.

The hem's width, flare and colour are read from the outfit's own pixels near the cut.
"""
import os, struct, subprocess, zlib
from collections import Counter

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets")
KEYS = ["summer", "autumn", "spring", "winter"]
TOP = 1360  # rig y of the top edge of the legs and hem pictures

SKIN = {  # highlight, fill, shadow, outline
    "light": ("#FFF0E4", "#FFDCC4", "#F4B99A", "#B97A62"),
    "medium": ("#F6CDA8", "#E3A677", "#C98556", "#93603F"),
    "deep": ("#B8805E", "#9A6142", "#7C4A30", "#5E3522"),
}
TONE = {"summer": "light", "autumn": "medium", "spring": "deep", "winter": "light"}
# shoe light, base, deep, outline; accent light, accent outline; style
SHOES = {
    "summer": ("#FFB3A8", "#FF7468", "#EB5143", "#A54B43", "#FFFFFF", "#C4B8CB", "maryjane"),
    "autumn": ("#FFEE99", "#FFCE3A", "#F5A814", "#B07818", "#FF9CC8", "#A53D69", "bootie"),
    "spring": ("#FF9CC8", "#FF5FA2", "#E93E86", "#A53D69", "#8FF0C8", "#288964", "flat"),
    "winter": ("#9CDBFF", "#44B4F5", "#2492DB", "#2C759F", "#FFFFFF", "#C4B8CB", "snowboot"),
}


def decode_png(data):
    i, idat, w, h = 8, b"", 0, 0
    while i < len(data):
        ln, = struct.unpack(">I", data[i:i + 4]); typ = data[i + 4:i + 8]; body = data[i + 8:i + 8 + ln]; i += 12 + ln
        if typ == b"IHDR":
            w, h, bd, ct = struct.unpack(">IIBB", body[:10])
            assert bd == 8 and ct == 6, "rsvg-convert gives 8-bit RGBA"
        elif typ == b"IDAT":
            idat += body
    raw, stride, rows, prev, p = zlib.decompress(idat), w * 4, [], bytearray(w * 4), 0
    for _ in range(h):
        f = raw[p]; line = bytearray(raw[p + 1:p + 1 + stride]); p += 1 + stride
        for x in range(stride):
            a = line[x - 4] if x >= 4 else 0; b = prev[x]; c = prev[x - 4] if x >= 4 else 0
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + ((a + b) >> 1)) & 255
            elif f == 4:
                pa, pb, pc = abs(b - c), abs(a - c), abs(a + b - 2 * c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line)); prev = line
    return w, h, rows


def extent(row, w):
    xs = [x for x in range(w) if row[x * 4 + 3] > 128]
    return xs[0], xs[-1]


def outfit_cut(svg):
    """Left and right edge at two heights near the cut, and the outfit's main colour there."""
    png = subprocess.run(["rsvg-convert", svg], capture_output=True, check=True).stdout
    w, _, rows = decode_png(png)
    l1, r1 = extent(rows[1330], w)
    l2, r2 = extent(rows[1390], w)
    row = rows[1384]
    colours = Counter(row[x * 4:x * 4 + 3] for x in range(l2 + 8, r2 - 8) if row[x * 4 + 3] == 255)
    return (l1, r1), (l2, r2), "#%02X%02X%02X" % tuple(colours.most_common(1)[0][0])


def shade(hex_, k):
    v = [int(hex_[i:i + 2], 16) for i in (1, 3, 5)]
    return "#%02X%02X%02X" % tuple(max(0, min(255, round(c * k))) for c in v)


def mix(hex_, other, t):
    a = [int(hex_[i:i + 2], 16) for i in (1, 3, 5)]; b = [int(other[i:i + 2], 16) for i in (1, 3, 5)]
    return "#%02X%02X%02X" % tuple(round(x + (y - x) * t) for x, y in zip(a, b))


def save(path, w, h, comment, defs, body, top):
    with open(path, "w", newline="\n") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n')
        f.write(f"<!-- {comment} -->\n<defs>{defs}</defs>\n")
        f.write(f'<g transform="translate(0 {-top})">\n{body}</g>\n</svg>\n')


def hem(svg_in, svg_out, who):
    (l1, r1), (l2, r2), colour = outfit_cut(svg_in)
    flare_l, flare_r = (l1 - l2) / 60.0, (r2 - r1) / 60.0
    y0, y1 = 1366, 1436           # band from just above the cut to its rounded bottom
    bl, br = l2 - flare_l * (y1 - 1390), r2 + flare_r * (y1 - 1390)
    tl, tr = l2 - flare_l * (y0 - 1390) + 2, r2 + flare_r * (y0 - 1390) - 2
    mid = (bl + br) / 2
    deep, line, light = shade(colour, 0.86), shade(colour, 0.65), mix(colour, "#FFFFFF", 0.55)
    d = (f"M{tl:.1f} {y0}L{tr:.1f} {y0}L{br:.1f} {y1 - 14}Q{br + 2:.1f} {y1 + 2} {br - 22:.1f} {y1 + 2}"
         f"Q{mid:.1f} {y1 + 14} {bl + 22:.1f} {y1 + 2}Q{bl - 2:.1f} {y1 + 2} {bl:.1f} {y1 - 14}Z")
    defs = (f'<linearGradient id="hem" x1="0" y1="{y0 - TOP}" x2="0" y2="{y1 + 14 - TOP}" gradientUnits="userSpaceOnUse">'
            f'<stop offset="0" stop-color="{colour}"/><stop offset="1" stop-color="{deep}"/></linearGradient>')
    body = (f'<path d="{d}" fill="url(#hem)"/>\n'
            # sides and rounded bottom outlined, the top left open so the band runs on from the outfit
            f'<path d="M{tl - 1:.1f} {y0}L{bl:.1f} {y1 - 14}Q{bl - 2:.1f} {y1 + 2} {bl + 22:.1f} {y1 + 2}Q{mid:.1f} {y1 + 14} {br - 22:.1f} {y1 + 2}'
            f'Q{br + 2:.1f} {y1 + 2} {br:.1f} {y1 - 14}L{tr + 1:.1f} {y0}" fill="none" stroke="{line}" stroke-width="4" stroke-linejoin="round" stroke-linecap="round"/>\n'
            f'<path d="M{bl + 16:.1f} {y1 - 16}Q{mid:.1f} {y1 - 4} {br - 16:.1f} {y1 - 16}" fill="none" stroke="{light}" stroke-width="4" stroke-dasharray="10 9" stroke-linecap="round" opacity="0.85"/>\n'
            f'<path d="M{tl + 14:.1f} {y0 + 6}L{tr - 14:.1f} {y0 + 6}" stroke="{line}" stroke-width="3" opacity="0.25"/>\n')
    save(svg_out, 800, 120, f"{who}: hem band closing the outfit at the rig canvas' bottom edge; 800x120, rig y {TOP}..{TOP + 120}", defs, body, TOP)


def leg_path(side):
    """One leg, viewer's left when side = -1; thigh under the hem, knee, calf and ankle."""
    s = side
    def x(v):  # v measured from the centre line outward
        return 400 + s * v
    pts = [  # outer edge top to ankle, inner edge ankle to top
        ("M", x(146), 1370), ("C", x(146), 1470, x(132), 1560, x(124), 1640),
        ("C", x(118), 1700, x(124), 1750, x(112), 1810), ("C", x(106), 1840, x(104), 1860, x(104), 1880),
        ("L", x(52), 1880), ("C", x(52), 1860, x(50), 1840, x(46), 1810),
        ("C", x(36), 1750, x(30), 1700, x(30), 1640), ("C", x(28), 1560, x(10), 1470, x(6), 1370), ("Z",),
    ]
    out = []
    for p in pts:
        out.append(p[0] + " ".join(f"{v:.0f}" for v in p[1:]))
    return "".join(out)


def shoe(key, side):
    sl, sb, sd, so, al, ao, style = SHOES[key]
    cx = 400 + side * 80
    toe = cx + side * 10
    if style == "snowboot":
        boot = (f'<path d="M{cx - 44} 1770L{cx + 44} 1770L{cx + 46} 1880Q{toe + 58} 1890 {toe + 56} 1924Q{toe + 52} 1946 {toe} 1946'
                f'Q{cx - 60} 1946 {cx - 54} 1916L{cx - 46} 1880Z" fill="url(#shoe)" stroke="{so}" stroke-width="4" stroke-linejoin="round"/>\n'
                f'<path d="M{cx - 56} 1926Q{toe} 1936 {toe + 56} 1926" fill="none" stroke="{sd}" stroke-width="8" stroke-linecap="round"/>\n'
                f'<path d="M{cx - 58} 1774Q{cx - 30} 1744 {cx} 1760Q{cx + 30} 1744 {cx + 58} 1774Q{cx + 62} 1800 {cx + 40} 1806'
                f'Q{cx} 1818 {cx - 40} 1806Q{cx - 62} 1800 {cx - 58} 1774Z" fill="url(#fur)" stroke="{ao}" stroke-width="4" stroke-linejoin="round"/>\n'
                f'<path d="M{cx - 26} 1832Q{cx - 30} 1862 {cx - 20} 1890" fill="none" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round" opacity="0.5"/>\n')
        return boot
    top = {"maryjane": 1874, "bootie": 1836, "flat": 1880}[style]
    body = (f'<path d="M{cx - 40} {top}L{cx + 40} {top}Q{cx + 48} {top + 10} {cx + 50} 1892Q{toe + 60} 1900 {toe + 56} 1926Q{toe + 50} 1946 {toe} 1946'
            f'Q{cx - 58} 1946 {cx - 54} 1920Q{cx - 52} 1900 {cx - 48} {top + 12}Z" fill="url(#shoe)" stroke="{so}" stroke-width="4" stroke-linejoin="round"/>\n'
            f'<path d="M{cx - 52} 1928Q{toe} 1938 {toe + 54} 1928" fill="none" stroke="{sd}" stroke-width="7" stroke-linecap="round"/>\n'
            f'<ellipse cx="{toe - side * 4}" cy="1908" rx="18" ry="7" fill="#FFFFFF" opacity="0.55"/>\n')
    if style == "maryjane":
        body = (f'<path d="M{cx - 40} 1852L{cx + 40} 1852L{cx + 40} 1880L{cx - 40} 1880Z" fill="#FFFFFF" stroke="{ao}" stroke-width="3" stroke-linejoin="round"/>\n'
                f'<path d="M{cx - 44} 1852q11 -12 22 0q11 -12 22 0q11 -12 22 0q11 -12 22 0" fill="#FFFFFF" stroke="{ao}" stroke-width="3" stroke-linejoin="round"/>\n'
                + body + f'<path d="M{cx - 46} 1892Q{cx} 1880 {cx + 48} 1892" fill="none" stroke="{so}" stroke-width="10" stroke-linecap="round"/>\n'
                f'<circle cx="{cx + side * 30}" cy="1890" r="7" fill="{al}" stroke="{so}" stroke-width="3"/>\n')
    elif style == "bootie":
        body += (f'<path d="M{cx - 40} {top + 4}L{cx + 40} {top + 4}" stroke="{al}" stroke-width="10" stroke-linecap="round"/>\n'
                 f'<circle cx="{cx + side * 30}" cy="1864" r="8" fill="{al}" stroke="{ao}" stroke-width="3"/>\n'
                 f'<path d="M{cx - 24} {top + 16}Q{cx - 28} 1880 {cx - 20} 1900" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" opacity="0.5"/>\n')
    else:  # flat with a bow
        bx = cx
        body += (f'<path d="M{bx} 1898L{bx - 22} 1886Q{bx - 28} 1898 {bx - 22} 1910Z M{bx} 1898L{bx + 22} 1886Q{bx + 28} 1898 {bx + 22} 1910Z" fill="{al}" stroke="{ao}" stroke-width="3" stroke-linejoin="round"/>\n'
                 f'<circle cx="{bx}" cy="1898" r="6" fill="{al}" stroke="{ao}" stroke-width="3"/>\n')
    return body


def legs(key):
    hi, fill, shadow, line = SKIN[TONE[key]]
    sl, sb, sd, so, al, ao, _ = SHOES[key]
    defs = (f'<radialGradient id="skin" cx="330" cy="1560" r="420" fx="300" fy="1500" gradientUnits="userSpaceOnUse">'
            f'<stop offset="0" stop-color="{hi}"/><stop offset="0.3" stop-color="{fill}"/><stop offset="0.8" stop-color="{fill}"/><stop offset="1" stop-color="{shadow}"/></radialGradient>'
            f'<linearGradient id="shoe" x1="0" y1="1840" x2="0" y2="1946" gradientUnits="userSpaceOnUse"><stop offset="0" stop-color="{sl}"/><stop offset="0.55" stop-color="{sb}"/><stop offset="1" stop-color="{sb}"/></linearGradient>'
            f'<linearGradient id="fur" x1="0" y1="1750" x2="0" y2="1810" gradientUnits="userSpaceOnUse"><stop offset="0" stop-color="#FFFFFF"/><stop offset="1" stop-color="#E6DEEA"/></linearGradient>')
    body = ""
    for side in (-1, 1):
        body += f'<path d="{leg_path(side)}" fill="url(#skin)" stroke="{line}" stroke-width="4" stroke-linejoin="round"/>\n'
        kx = 400 + side * 78
        body += f'<path d="M{kx - 16} 1648Q{kx} 1658 {kx + 16} 1648" fill="none" stroke="{shadow}" stroke-width="4" stroke-linecap="round"/>\n'
        body += f'<path d="M{400 + side * 108} 1480Q{400 + side * 104} 1540 {400 + side * 96} 1590" fill="none" stroke="#FFFFFF" stroke-width="10" stroke-linecap="round" opacity="0.25"/>\n'
    for side in (-1, 1):
        body += shoe(key, side)
    save(os.path.join(ROOT, "characters", key, "legs.svg"), 800, 640,
         f"{key}: legs and shoes under the outfit; 800x640, rig y {TOP}..{TOP + 640}; soles rest at rig y 1946", defs, body, TOP)


def main():
    for key in KEYS:
        legs(key)
        hem(os.path.join(ROOT, "characters", key, "dress.svg"), os.path.join(ROOT, "characters", key, "hem.svg"), key)
        for n in range(6):
            src = os.path.join(ROOT, "makeover", key, f"dress_{n}.svg")
            if os.path.exists(src):
                hem(src, os.path.join(ROOT, "makeover", key, f"hem_{n}.svg"), f"{key} dress {n}")


if __name__ == "__main__":
    main()
