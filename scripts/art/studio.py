#!/usr/bin/env python3
"""Draws the photo studio, magazine cover and contest art into assets/studio/ (deterministic)."""
import math, os, random

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "studio")

HUES = {
    "pink": ("#FF9CC8", "#FF5FA2", "#E93E86", "#A53D69"),
    "purple": ("#D3B0FF", "#A66BF5", "#8649D9", "#6B459F"),
    "mint": ("#8FF0C8", "#3FD49A", "#22B07A", "#288964"),
    "sky": ("#9CDBFF", "#44B4F5", "#2492DB", "#2C759F"),
    "sun": ("#FFEE99", "#FFCE3A", "#F5A814", "#B07818"),
    "coral": ("#FFB3A8", "#FF7468", "#EB5143", "#A54B43"),
}
WASH = {"pink": "#FFE9F3", "purple": "#EDE6FF", "mint": "#E3FAF1", "sky": "#E3F3FF", "sun": "#FFF6D9", "coral": "#FBE6FA"}


def save(name, w, h, body, defs=""):
    with open(os.path.join(OUT, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n')
        if defs:
            f.write("<defs>" + defs + "</defs>\n")
        f.write(body + "\n</svg>\n")


def stops_of(stops):
    out = []
    for o, c, a in stops:
        op = "" if a == 1 else ' stop-opacity="%s"' % a
        out.append('<stop offset="%s" stop-color="%s"%s/>' % (o, c, op))
    return "".join(out)


def lin(id, stops, x2=0, y2=1):
    s = stops_of(stops)
    return f'<linearGradient id="{id}" x1="0" y1="0" x2="{x2}" y2="{y2}">{s}</linearGradient>'


def rad(id, stops, cx=0.35, cy=0.3, r=0.8):
    s = stops_of(stops)
    return f'<radialGradient id="{id}" cx="{cx}" cy="{cy}" r="{r}">{s}</radialGradient>'


def gloss_defs():
    return lin("gl", [(0, "#FFFFFF", 0.75), (1, "#FFFFFF", 0.1)])


def star_path(cx, cy, r, inner=0.48, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        rr = r if i % 2 == 0 else r * inner
        a = math.radians(rot + i * 180 / n)
        pts.append(f"{cx + rr * math.cos(a):.1f},{cy + rr * math.sin(a):.1f}")
    return "M" + " L".join(pts) + "Z"


def heart_path(cx, cy, s):
    return (f"M{cx},{cy + s * 0.9} C{cx - s * 1.4},{cy - s * 0.1} {cx - s * 0.8},{cy - s * 1.1} {cx},{cy - s * 0.45} "
            f"C{cx + s * 0.8},{cy - s * 1.1} {cx + s * 1.4},{cy - s * 0.1} {cx},{cy + s * 0.9}Z")


# ---- covers: backdrop, carpet, carpet edge -------------------------------------------------------
COVERS = [("pink", "hearts"), ("purple", "stars"), ("mint", "dots"), ("sky", "bubbles")]


def backdrop(i, hue, pattern):
    light, base, deep, line = HUES[hue]
    rnd = random.Random(100 + i)
    defs = lin("wall", [(0, WASH[hue], 1), (0.7, light, 1), (1, base, 1)]) + \
        rad("spot", [(0, "#FFFFFF", 0.85), (1, "#FFFFFF", 0)], 0.5, 0.5, 0.5)
    b = [f'<rect width="1080" height="1920" fill="url(#wall)"/>']
    # soft stripes of the wall paper
    for x in range(0, 1080, 120):
        b.append(f'<rect x="{x}" y="0" width="60" height="1920" fill="#FFFFFF" opacity="0.18"/>')
    for _ in range(40):
        x, y, s = rnd.uniform(30, 1050), rnd.uniform(40, 1300), rnd.uniform(14, 30)
        if pattern == "hearts":
            b.append(f'<path d="{heart_path(x, y, s)}" fill="#FFFFFF" opacity="0.55"/>')
        elif pattern == "stars":
            b.append(f'<path d="{star_path(x, y, s)}" fill="#FFFFFF" opacity="0.6" stroke-linejoin="round"/>')
        elif pattern == "dots":
            b.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{s * 0.6:.0f}" fill="#FFFFFF" opacity="0.55"/>')
        else:
            b.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{s:.0f}" fill="#FFFFFF" opacity="0.25" stroke="#FFFFFF" stroke-width="4"/>')
    # two spotlights on the set and a curtain swag at the top
    b.append('<ellipse cx="300" cy="900" rx="420" ry="700" fill="url(#spot)" opacity="0.55"/>')
    b.append('<ellipse cx="780" cy="900" rx="420" ry="700" fill="url(#spot)" opacity="0.55"/>')
    for k in range(9):
        x = k * 135
        b.append(f'<path d="M{x - 10},0 Q{x + 67},190 {x + 145},0Z" fill="{base}" stroke="{line}" stroke-width="4"/>')
        b.append(f'<path d="M{x + 20},10 Q{x + 67},120 {x + 110},10" fill="none" stroke="{light}" stroke-width="8" stroke-linecap="round" opacity="0.8"/>')
    # floor behind the carpet
    b.append(f'<rect x="0" y="1300" width="1080" height="620" fill="{light}"/>')
    b.append(f'<rect x="0" y="1300" width="1080" height="16" fill="{base}" opacity="0.5"/>')
    save(f"cover_bg_{i}", 1080, 1920, "\n".join(b), defs)


def carpet(i, hue):
    light, base, deep, line = HUES[hue]
    defs = lin("cp", [(0, light, 1), (0.5, base, 1), (1, deep, 1)])
    b = [f'<path d="M250,6 L830,6 L1074,694 L6,694Z" fill="url(#cp)" stroke="{line}" stroke-width="4" stroke-linejoin="round"/>']
    b.append(f'<path d="M290,40 L790,40 L1010,660 L70,660Z" fill="none" stroke="#FFFFFF" stroke-width="8" opacity="0.7" stroke-dasharray="26 18" stroke-linejoin="round"/>')
    b.append(f'<ellipse cx="540" cy="360" rx="230" ry="110" fill="#FFFFFF" opacity="0.25"/>')
    b.append(f'<path d="{star_path(540, 360, 70)}" fill="#FFFFFF" opacity="0.5"/>' if i % 2 else f'<path d="{heart_path(540, 360, 60)}" fill="#FFFFFF" opacity="0.5"/>')
    save(f"carpet_{i}", 1080, 700, "\n".join(b), defs)


def carpet_edge(i, hue):
    light, base, deep, line = HUES[hue]
    defs = lin("ce", [(0, base, 1), (1, deep, 1)])
    b = [f'<rect x="2" y="2" width="1076" height="60" rx="30" fill="url(#ce)" stroke="{line}" stroke-width="4"/>']
    b.append(f'<rect x="30" y="12" width="1020" height="14" rx="7" fill="#FFFFFF" opacity="0.45"/>')
    for x in range(24, 1080, 36):
        b.append(f'<path d="M{x},60 L{x},104" stroke="{line}" stroke-width="8" stroke-linecap="round"/>')
        b.append(f'<path d="M{x},60 L{x},100" stroke="{light}" stroke-width="4" stroke-linecap="round"/>')
    save(f"carpet_edge_{i}", 1080, 110, "\n".join(b), defs)


def cover_frame():
    # the masthead and cover lines drawn over a cover card (540 x 960), middle left open
    p = HUES["pink"]
    b = [f'<rect x="4" y="4" width="532" height="952" rx="40" fill="none" stroke="#FFFFFF" stroke-width="14"/>',
         f'<rect x="4" y="4" width="532" height="952" rx="40" fill="none" stroke="{p[3]}" stroke-width="4"/>',
         f'<rect x="40" y="40" width="460" height="130" rx="30" fill="{p[1]}" stroke="{p[3]}" stroke-width="4"/>',
         f'<rect x="60" y="52" width="420" height="40" rx="20" fill="#FFFFFF" opacity="0.35"/>']
    for k, y in enumerate((700, 760, 820)):
        w = 200 - k * 40
        b.append(f'<rect x="40" y="{y}" width="{w}" height="26" rx="13" fill="#FFFFFF" stroke="{p[3]}" stroke-width="3"/>')
    b.append(f'<circle cx="440" cy="760" r="58" fill="{HUES["sun"][1]}" stroke="{HUES["sun"][3]}" stroke-width="4"/>')
    b.append(f'<path d="{star_path(440, 760, 34)}" fill="#FFFFFF"/>')
    save("cover_frame", 540, 960, "\n".join(b))


# ---- studio props ----------------------------------------------------------------------------------
def softbox():
    s = HUES["purple"]
    defs = lin("sb", [(0, "#FFFFFF", 1), (1, "#FFF6D9", 1)]) + rad("glow", [(0, "#FFFFFF", 0.9), (1, "#FFFFFF", 0)], 0.5, 0.5, 0.5)
    b = [f'<ellipse cx="150" cy="150" rx="150" ry="140" fill="url(#glow)"/>',
         f'<path d="M150,250 L150,640" stroke="{s[3]}" stroke-width="14" stroke-linecap="round"/>',
         f'<path d="M150,250 L150,640" stroke="{s[0]}" stroke-width="6" stroke-linecap="round"/>',
         f'<path d="M150,560 L70,690 M150,560 L230,690 M150,560 L150,700" stroke="{s[3]}" stroke-width="10" stroke-linecap="round"/>',
         f'<path d="M40,60 L260,60 L230,240 L70,240Z" fill="{s[1]}" stroke="{s[3]}" stroke-width="4" stroke-linejoin="round"/>',
         f'<path d="M62,78 L238,78 L214,222 L86,222Z" fill="url(#sb)"/>',
         f'<rect x="86" y="90" width="60" height="24" rx="12" fill="#FFFFFF" opacity="0.8"/>']
    save("softbox", 300, 700, "\n".join(b), defs)


def photo_frame():
    b = ['<rect x="14" y="20" width="592" height="920" rx="30" fill="#A53D69" opacity="0.22"/>',
         '<rect x="10" y="10" width="592" height="920" rx="30" fill="#FFFFFF" stroke="#A53D69" stroke-width="4"/>',
         '<rect x="36" y="36" width="540" height="740" rx="12" fill="#FFE9F3"/>']
    for k in range(3):
        b.append(f'<path d="{heart_path(200 + k * 110, 850, 26)}" fill="#FF9CC8" stroke="#A53D69" stroke-width="3"/>')
    save("photo_frame", 620, 950, "\n".join(b))


def sheet_card():
    p = HUES["sky"]
    defs = lin("sh", [(0, "#FFFFFF", 1), (1, "#E3F3FF", 1)])
    b = [f'<rect x="6" y="14" width="888" height="600" rx="52" fill="{p[3]}" opacity="0.25"/>',
         f'<rect x="6" y="6" width="888" height="600" rx="52" fill="{p[0]}" stroke="{p[3]}" stroke-width="4"/>',
         f'<rect x="18" y="18" width="864" height="576" rx="42" fill="url(#sh)"/>',
         f'<rect x="360" y="34" width="180" height="14" rx="7" fill="{p[1]}" opacity="0.6"/>']
    rnd = random.Random(7)
    for _ in range(30):
        b.append(f'<circle cx="{rnd.uniform(40, 860):.0f}" cy="{rnd.uniform(60, 580):.0f}" r="6" fill="{p[0]}" opacity="0.35"/>')
    save("share_sheet", 900, 620, "\n".join(b), defs)


def pill_button(name, hue, glyph):
    light, base, deep, line = HUES[hue]
    defs = lin("f", [(0, light, 1), (0.6, base, 1), (1, base, 1)]) + gloss_defs()
    b = [f'<rect x="6" y="18" width="388" height="118" rx="59" fill="{line}" opacity="0.22"/>',
         f'<rect x="6" y="10" width="388" height="118" rx="59" fill="{deep}" stroke="{line}" stroke-width="4"/>',
         f'<rect x="10" y="6" width="380" height="108" rx="54" fill="url(#f)"/>',
         f'<rect x="40" y="14" width="320" height="40" rx="20" fill="url(#gl)"/>',
         f'<g transform="translate(70 62)">{glyph}</g>']
    save(name, 400, 140, "\n".join(b), defs)


GLYPH_COPY = ('<rect x="-22" y="-28" width="34" height="42" rx="6" fill="#FFFFFF" stroke="#2C759F" stroke-width="4"/>'
              '<rect x="-10" y="-16" width="34" height="42" rx="6" fill="#FFFFFF" stroke="#2C759F" stroke-width="4"/>')
GLYPH_FOLDER = ('<path d="M-30,-20 L-8,-20 L-2,-12 L30,-12 L30,24 L-30,24Z" fill="#FFCE3A" stroke="#B07818" stroke-width="4" stroke-linejoin="round"/>'
                '<path d="M-30,-4 L30,-4" stroke="#FFEE99" stroke-width="6" stroke-linecap="round"/>')
GLYPH_CLOSE = '<path d="M-18,-18 L18,18 M18,-18 L-18,18" stroke="#FFFFFF" stroke-width="12" stroke-linecap="round"/>'
GLYPH_SHARE = ('<circle cx="-18" cy="0" r="10" fill="#FFFFFF"/><circle cx="18" cy="-18" r="10" fill="#FFFFFF"/>'
               '<circle cx="18" cy="18" r="10" fill="#FFFFFF"/><path d="M-18,0 L18,-18 M-18,0 L18,18" stroke="#FFFFFF" stroke-width="6"/>')


# ---- contest -----------------------------------------------------------------------------------------
def contest_bg():
    p, s = HUES["purple"], HUES["pink"]
    defs = lin("cb", [(0, "#3B2260", 1), (0.6, "#6B459F", 1), (1, "#A66BF5", 1)]) + \
        rad("beam", [(0, "#FFFFFF", 0.55), (1, "#FFFFFF", 0)], 0.5, 0.2, 0.8) + lin("fl", [(0, s[0], 1), (1, s[1], 1)])
    b = ['<rect width="1080" height="1920" fill="url(#cb)"/>']
    rnd = random.Random(21)
    for _ in range(60):
        x, y, r = rnd.uniform(0, 1080), rnd.uniform(0, 1200), rnd.uniform(3, 9)
        b.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r:.1f}" fill="#FFEE99" opacity="{rnd.uniform(0.4, 0.9):.2f}"/>')
    b.append('<path d="M160,0 L420,0 L640,1500 L-60,1500Z" fill="url(#beam)" opacity="0.5"/>')
    b.append('<path d="M660,0 L920,0 L1140,1500 L440,1500Z" fill="url(#beam)" opacity="0.5"/>')
    for side in (0, 1):
        for k in range(5):
            x = k * 46 if side == 0 else 1080 - k * 46
            sgn = 1 if side == 0 else -1
            b.append(f'<path d="M{x},0 Q{x + sgn * 60},700 {x + sgn * 20},1400 L{x + sgn * 50},1400 Q{x + sgn * 100},700 {x + sgn * 46},0Z" fill="{s[2] if k % 2 else s[1]}" stroke="{s[3]}" stroke-width="4"/>')
    b.append(f'<path d="M0,1380 L1080,1380 L1080,1920 L0,1920Z" fill="url(#fl)"/>')
    b.append(f'<path d="M0,1380 L1080,1380" stroke="{s[3]}" stroke-width="6"/>')
    for x in range(0, 1080, 90):
        b.append(f'<path d="M{x},1380 L{x - 140},1920" stroke="#FFFFFF" stroke-width="4" opacity="0.3"/>')
    save("contest_bg", 1080, 1920, "\n".join(b), defs)


def podium(name, hue):
    light, base, deep, line = HUES[hue]
    defs = lin("pd", [(0, light, 1), (0.5, base, 1), (1, deep, 1)])
    b = [f'<ellipse cx="200" cy="150" rx="190" ry="34" fill="{line}" opacity="0.25"/>',
         f'<path d="M20,50 L380,50 L380,140 Q200,180 20,140Z" fill="url(#pd)" stroke="{line}" stroke-width="4" stroke-linejoin="round"/>',
         f'<ellipse cx="200" cy="50" rx="180" ry="36" fill="{light}" stroke="{line}" stroke-width="4"/>',
         f'<ellipse cx="200" cy="46" rx="130" ry="20" fill="#FFFFFF" opacity="0.45"/>',
         f'<path d="{star_path(200, 110, 24)}" fill="#FFFFFF" opacity="0.8"/>']
    save(name, 400, 190, "\n".join(b), defs)


def stars():
    s = HUES["sun"]
    defs = lin("st", [(0, s[0], 1), (0.6, s[1], 1), (1, s[2], 1)]) + gloss_defs()
    save("star_full", 120, 120, f'<path d="{star_path(60, 66, 54)}" fill="{s[3]}" opacity="0.25"/>'
         f'<path d="{star_path(60, 60, 54)}" fill="url(#st)" stroke="{s[3]}" stroke-width="4" stroke-linejoin="round"/>'
         f'<ellipse cx="46" cy="44" rx="12" ry="7" fill="#FFFFFF" opacity="0.8" transform="rotate(-30 46 44)"/>', defs)
    save("star_empty", 120, 120, f'<path d="{star_path(60, 60, 54)}" fill="#FFFFFF" fill-opacity="0.35" stroke="#FFFFFF" stroke-width="5" stroke-linejoin="round"/>')


def emoji(name, happy):
    s = HUES["sun"]
    defs = rad("em", [(0, "#FFF6C2", 1), (0.6, s[1], 1), (1, s[2], 1)])
    mouth = ('<path d="M44,84 Q70,112 96,84 Q70,96 44,84Z" fill="#A53D69" stroke="#7A2A4A" stroke-width="4" stroke-linejoin="round"/>'
             if happy else '<path d="M48,100 Q70,80 92,100" fill="none" stroke="#7A2A4A" stroke-width="6" stroke-linecap="round"/>')
    eyes = ('<path d="M40,58 Q50,46 60,58 M80,58 Q90,46 100,58" fill="none" stroke="#4A2545" stroke-width="6" stroke-linecap="round"/>'
            if happy else '<circle cx="50" cy="58" r="7" fill="#4A2545"/><circle cx="90" cy="58" r="7" fill="#4A2545"/>'
            '<path d="M90,68 Q84,84 90,90 Q96,84 90,68Z" fill="#9CDBFF" stroke="#2C759F" stroke-width="2"/>')
    cheeks = '<ellipse cx="36" cy="78" rx="10" ry="6" fill="#FF9CC8" opacity="0.8"/><ellipse cx="104" cy="78" rx="10" ry="6" fill="#FF9CC8" opacity="0.8"/>' if happy else ""
    save(name, 140, 140, f'<circle cx="70" cy="74" r="62" fill="{s[3]}" opacity="0.22"/>'
         f'<circle cx="70" cy="70" r="62" fill="url(#em)" stroke="{s[3]}" stroke-width="4"/>' + eyes + cheeks + mouth, defs)


def thumb(name, up):
    hue = "mint" if up else "coral"
    light, base, deep, line = HUES[hue]
    defs = lin("th", [(0, light, 1), (1, base, 1)])
    g = (f'<path d="M40,70 L62,70 L62,150 L40,150Z" fill="{deep}" stroke="{line}" stroke-width="4" stroke-linejoin="round"/>'
         f'<path d="M66,74 L92,22 Q104,14 110,30 L100,66 L140,66 Q156,70 150,88 L138,140 Q132,152 118,152 L66,150Z" fill="url(#th)" stroke="{line}" stroke-width="4" stroke-linejoin="round"/>'
         f'<path d="M104,90 L146,90 M102,114 L140,114" stroke="{line}" stroke-width="3" stroke-linecap="round" opacity="0.6"/>')
    body = g if up else f'<g transform="rotate(180 95 95)">{g}</g>'
    save(name, 190, 190, f'<circle cx="95" cy="95" r="90" fill="#FFFFFF" stroke="{line}" stroke-width="4"/>' + body, defs)


def badge(name, hue, shape):
    light, base, deep, line = HUES[hue]
    defs = lin("bd", [(0, light, 1), (0.6, base, 1), (1, deep, 1)]) + gloss_defs()
    b = [f'<path d="{star_path(210, 150, 140, 0.8, 12)}" fill="{HUES["sun"][1]}" stroke="{HUES["sun"][3]}" stroke-width="4" stroke-linejoin="round"/>',
         f'<rect x="20" y="110" width="380" height="110" rx="55" fill="{line}" opacity="0.25"/>',
         f'<rect x="20" y="100" width="380" height="110" rx="55" fill="url(#bd)" stroke="{line}" stroke-width="4"/>',
         f'<rect x="50" y="108" width="320" height="36" rx="18" fill="url(#gl)"/>']
    for k in range(shape):
        b.append(f'<path d="{star_path(150 + k * 60, 40, 22)}" fill="#FFFFFF" stroke="{HUES["sun"][3]}" stroke-width="3" stroke-linejoin="round"/>')
    save(name, 420, 240, "\n".join(b), defs)


def ribbon(name, hue, happy):
    light, base, deep, line = HUES[hue]
    defs = lin("rb", [(0, light, 1), (0.6, base, 1), (1, deep, 1)]) + gloss_defs()
    b = [f'<path d="M20,90 L120,90 L100,150 L120,210 L20,210 L50,150Z" fill="{deep}" stroke="{line}" stroke-width="4" stroke-linejoin="round"/>',
         f'<path d="M880,90 L780,90 L800,150 L780,210 L880,210 L850,150Z" fill="{deep}" stroke="{line}" stroke-width="4" stroke-linejoin="round"/>',
         f'<path d="M90,40 Q450,0 810,40 L810,190 Q450,150 90,190Z" fill="url(#rb)" stroke="{line}" stroke-width="4" stroke-linejoin="round"/>',
         f'<path d="M130,52 Q450,20 770,52 L770,80 Q450,50 130,80Z" fill="url(#gl)"/>']
    if happy:
        for k, x in enumerate((90, 450, 810)):
            b.append(f'<path d="{star_path(x, 30 if k == 1 else 60, 40 if k == 1 else 28)}" fill="{HUES["sun"][1]}" stroke="{HUES["sun"][3]}" stroke-width="4" stroke-linejoin="round"/>')
    else:
        for x in (120, 780):
            b.append(f'<path d="{heart_path(x, 40, 22)}" fill="#FFFFFF" stroke="{line}" stroke-width="3"/>')
    save(name, 900, 240, "\n".join(b), defs)


def vs_panel():
    p, s = HUES["pink"], HUES["sun"]
    defs = lin("vs", [(0, "#FFFFFF", 1), (1, "#FFEFF6", 1)])
    b = [f'<rect x="6" y="16" width="728" height="360" rx="52" fill="{p[3]}" opacity="0.25"/>',
         f'<rect x="6" y="6" width="728" height="360" rx="52" fill="{p[0]}" stroke="{p[3]}" stroke-width="4"/>',
         f'<rect x="18" y="18" width="704" height="336" rx="42" fill="url(#vs)"/>',
         f'<circle cx="370" cy="40" r="44" fill="{s[1]}" stroke="{s[3]}" stroke-width="4"/>',
         f'<path d="M344,22 L358,60 L372,22 M400,24 Q384,20 384,32 Q384,42 396,44 Q408,46 406,56 Q402,64 388,60" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>']
    save("vs_panel", 740, 380, "\n".join(b), defs)


def category_card():
    p = HUES["purple"]
    b = [f'<circle cx="110" cy="116" r="100" fill="{p[3]}" opacity="0.22"/>',
         f'<circle cx="110" cy="110" r="100" fill="#FFFFFF" stroke="{p[3]}" stroke-width="4"/>',
         f'<circle cx="110" cy="110" r="86" fill="none" stroke="{p[0]}" stroke-width="10"/>']
    save("category_card", 220, 226, "\n".join(b))


def trail():
    defs = rad("tr", [(0, "#FFFFFF", 1), (0.4, "#FFEE99", 0.9), (1, "#FFCE3A", 0)], 0.5, 0.5, 0.5)
    save("trail", 120, 120, f'<circle cx="60" cy="60" r="60" fill="url(#tr)"/><path d="{star_path(60, 60, 30)}" fill="#FFFFFF"/>', defs)


def name_plate(name, hue):
    light, base, deep, line = HUES[hue]
    defs = lin("np", [(0, light, 1), (1, base, 1)])
    save(name, 320, 90, f'<rect x="4" y="10" width="312" height="76" rx="38" fill="{line}" opacity="0.25"/>'
         f'<rect x="4" y="4" width="312" height="76" rx="38" fill="url(#np)" stroke="{line}" stroke-width="4"/>'
         f'<rect x="24" y="10" width="272" height="22" rx="11" fill="#FFFFFF" opacity="0.45"/>', defs)


def cheer():
    # a burst of stars and hearts for the cheer that pops around the winner
    b = []
    for k in range(10):
        a = math.radians(k * 36)
        x, y = 130 + 92 * math.cos(a), 130 + 92 * math.sin(a)
        if k % 2:
            b.append(f'<path d="{heart_path(x, y, 16)}" fill="{HUES["pink"][1]}" stroke="{HUES["pink"][3]}" stroke-width="3"/>')
        else:
            b.append(f'<path d="{star_path(x, y, 22)}" fill="{HUES["sun"][1]}" stroke="{HUES["sun"][3]}" stroke-width="3" stroke-linejoin="round"/>')
    b.append(f'<path d="{star_path(130, 130, 50)}" fill="{HUES["sun"][0]}" stroke="{HUES["sun"][3]}" stroke-width="4" stroke-linejoin="round"/>')
    b.append('<circle cx="118" cy="112" r="9" fill="#FFFFFF" opacity="0.9"/>')
    save("cheer", 260, 260, "\n".join(b))


def main():
    os.makedirs(OUT, exist_ok=True)
    for i, (hue, pat) in enumerate(COVERS):
        backdrop(i, hue, pat)
        carpet(i, hue)
        carpet_edge(i, hue)
    cover_frame()
    softbox()
    photo_frame()
    sheet_card()
    pill_button("btn_copy", "sky", GLYPH_COPY)
    pill_button("btn_folder", "purple", GLYPH_FOLDER)
    pill_button("btn_close", "coral", GLYPH_CLOSE)
    pill_button("btn_share", "mint", GLYPH_SHARE)
    contest_bg()
    podium("podium_player", "pink")
    podium("podium_rival", "sky")
    stars()
    emoji("emoji_win", True)
    emoji("emoji_lose", False)
    thumb("hand_up", True)
    thumb("hand_down", False)
    badge("badge_great", "pink", 1)
    badge("badge_amazing", "purple", 2)
    badge("badge_nice", "mint", 3)
    ribbon("win_ribbon", "pink", True)
    ribbon("lose_ribbon", "sky", False)
    vs_panel()
    category_card()
    trail()
    cheer()
    name_plate("plate_player", "pink")
    name_plate("plate_rival", "sky")


if __name__ == "__main__":
    main()
