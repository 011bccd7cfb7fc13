#!/usr/bin/env python3
"""Draws the map-flow art: the pony rig in every body colour, the board map, the salon's tools and
task objects, and the small map-flow UI. Run from the repo root: python3 scripts/art/mapflow.py
Deterministic: the same script always writes the same files.
"""
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "mapflow")

RAMPS = {  # light, base, deep, outline (assets/palette.md)
    "pink": ("#FF9CC8", "#FF5FA2", "#E93E86", "#A53D69"),
    "purple": ("#D3B0FF", "#A66BF5", "#8649D9", "#6B459F"),
    "mint": ("#8FF0C8", "#3FD49A", "#22B07A", "#288964"),
    "sky": ("#9CDBFF", "#44B4F5", "#2492DB", "#2C759F"),
    "yellow": ("#FFEE99", "#FFCE3A", "#F5A814", "#B07818"),
    "coral": ("#FFB3A8", "#FF7468", "#EB5143", "#A54B43"),
    "white": ("#FFFFFF", "#F6F1FA", "#E4DAEE", "#9C8BC0"),
    "brown": ("#D9A47E", "#A8694A", "#87503A", "#5E3828"),
}
BODY_COLOURS = ["white", "pink", "sky", "purple", "mint"]
MANE = {"white": "purple", "pink": "yellow", "sky": "pink", "purple": "mint", "mint": "coral"}
PLUM = "#4A2545"


def svg(w, h, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
            f"<defs>{defs}</defs>{body}</svg>\n")


def lin(gid, r, vertical=True):
    x2, y2 = ("0", "1") if vertical else ("1", "0")
    return (f'<linearGradient id="{gid}" x1="0" y1="0" x2="{x2}" y2="{y2}">'
            f'<stop offset="0" stop-color="{r[0]}"/><stop offset="0.55" stop-color="{r[1]}"/>'
            f'<stop offset="1" stop-color="{r[2]}"/></linearGradient>')


def rad(gid, r):
    return (f'<radialGradient id="{gid}" cx="0.38" cy="0.32" r="0.75">'
            f'<stop offset="0" stop-color="{r[0]}"/><stop offset="0.6" stop-color="{r[1]}"/>'
            f'<stop offset="1" stop-color="{r[2]}"/></radialGradient>')


def write(rel, text):
    path = os.path.join(OUT, rel + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write(text)


def stroke(r, w=4):
    return f'stroke="{r[3]}" stroke-width="{w}" stroke-linejoin="round" stroke-linecap="round"'


# ---------------------------------------------------------------- pony rig (600 x 600, shared anchors)
W = H = 600


def pony(colour):
    r = RAMPS[colour]
    m = RAMPS[MANE[colour]]
    g = rad("g", r)
    leg = lambda x, y, deep: (f'<path d="M{x-26},{y} q-4,90 0,120 q26,16 52,0 q4,-30 0,-120 z" fill="{r[2] if deep else "url(#g)"}" {stroke(r)}/>'
                              f'<path d="M{x-28},{y+112} q28,22 56,0 l0,22 q-28,14 -56,0 z" fill="{m[1]}" {stroke(m,3)}/>')
    parts = {
        "leg_bb": leg(400, 380, True),
        "leg_fb": leg(220, 380, True),
        "leg_bf": leg(360, 390, False),
        "leg_ff": leg(180, 390, False),
        "body": f'<ellipse cx="290" cy="360" rx="170" ry="100" fill="url(#g)" {stroke(r)}/>'
                f'<ellipse cx="250" cy="330" rx="70" ry="26" fill="#FFFFFF" opacity="0.35"/>',
        "face/1 (2)": f'<path d="M110,285 q30,26 60,0" fill="#FF8FB5" {stroke(RAMPS["pink"],3)}/>',
        "face/1 (1)": f'<path d="M112,282 q28,14 56,0" fill="none" {stroke(RAMPS["pink"],4)}/>',
        "face/1 (3)": f'<ellipse cx="140" cy="288" rx="22" ry="14" fill="#FF8FB5" {stroke(RAMPS["pink"],3)}/>',
        "face/1 (4)": f'<path d="M150,120 l30,-70 l36,70 z" fill="url(#g)" {stroke(r)}/><path d="M168,112 l14,-36 l16,36 z" fill="#FFB3D4"/>',
        "face/1 (5)": f'<path d="M196,130 l40,-60 l22,76 z" fill="{r[2]}" {stroke(r)}/>',
        "eyelid": f'<path d="M118,196 q26,-26 52,0 q-26,14 -52,0 z" fill="url(#g)" {stroke(r,3)}/>',
        "head": f'<path d="M210,140 q-70,-40 -120,30 q-30,50 -10,110 q20,50 80,40 q70,-8 90,-80 q14,-70 -40,-100 z" fill="url(#g)" {stroke(r)}/>'
                f'<ellipse cx="150" cy="270" rx="58" ry="38" fill="{r[0]}" {stroke(r,3)}/>'
                f'<circle cx="130" cy="262" r="5" fill="{r[3]}"/><circle cx="168" cy="262" r="5" fill="{r[3]}"/>'
                '',
        "eyeopen": f'<ellipse cx="144" cy="200" rx="28" ry="32" fill="#FFFFFF" {stroke(r,3)}/>'
                   f'<circle cx="148" cy="206" r="17" fill="{PLUM}"/><circle cx="142" cy="198" r="6" fill="#FFFFFF"/>',
        "tail": f'<path d="M450,320 q90,-40 100,60 q6,70 -50,110 q30,-70 -10,-110 q-20,-20 -40,-20 z" fill="{m[1]}" {stroke(m)}/>',
        "hair": f'<path d="M210,120 q60,-30 100,20 q40,60 10,140 q-20,-60 -60,-70 q-40,-10 -70,-40 q-10,-30 20,-50 z" fill="{m[1]}" {stroke(m)}/>'
                f'<path d="M230,130 q40,-6 60,30" fill="none" stroke="{m[0]}" stroke-width="8" stroke-linecap="round"/>',
    }
    defs = g
    boxed = {"hair": (180, 70, 200, 240), "tail": (430, 260, 150, 260)}  # drawn on their own layer's box
    for name, body in parts.items():
        rel = f"pony/{name}/{colour}" if "/" not in name else f"pony/face/{colour}/{name.split('/')[1]}"
        if name in boxed:
            x, y, w, h = boxed[name]
            write(rel, f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="{x} {y} {w} {h}"><defs>{defs}</defs>{body}</svg>\n')
        else:
            write(rel, svg(W, H, body, defs))
    # button swatch of the colour
    write(f"pony/swatch/{colour}", svg(140, 140, f'<circle cx="70" cy="70" r="58" fill="url(#g)" {stroke(r)}/>'
                                       f'<ellipse cx="52" cy="48" rx="20" ry="10" fill="#FFFFFF" opacity="0.6"/>', rad("g", r)))


for c in BODY_COLOURS:
    pony(c)

# Wings and horns in several designs (shared 600 canvas)
WINGS = ["sky", "pink", "yellow"]
for i, c in enumerate(WINGS, 1):
    r = RAMPS[c]
    write(f"wardrobe/wings/{i}", svg(W, H, f'<path d="M300,300 q-20,-140 120,-200 q-20,70 30,80 q-40,40 0,70 q-60,30 -150,50 z" '
                                          f'fill="url(#g)" {stroke(r)} opacity="0.95"/>', lin("g", r)))
HORNS = ["yellow", "pink", "purple"]
for i, c in enumerate(HORNS, 1):
    r = RAMPS[c]
    write(f"wardrobe/horn/{i}", svg(W, H, f'<path d="M150,128 l32,-110 l30,110 z" fill="url(#g)" {stroke(r)}/>'
                                         f'<path d="M160,100 l40,-12 M166,74 l30,-9 M172,50 l20,-6" stroke="{r[3]}" stroke-width="3"/>', lin("g", r)))

# ---------------------------------------------------------------- the board map
def board_map():
    b = ['<rect width="1080" height="1920" fill="url(#bg)"/>']
    for i in range(14):
        x, y = (i * 233) % 1080, (i * 397) % 1920
        b.append(f'<circle cx="{x}" cy="{y}" r="{30 + i % 3 * 14}" fill="#FFFFFF" opacity="0.5"/>')
    b.append('<path d="M260,1640 C760,1560 860,1340 540,1200 C220,1060 240,820 560,760 C880,700 860,460 520,300" '
             'fill="none" stroke="#FFFFFF" stroke-width="46" stroke-linecap="round" stroke-dasharray="2 70"/>')
    return svg(1080, 1920, "".join(b), '<linearGradient id="bg" x1="0" y1="0" x2="0" y2="1">'
               '<stop offset="0" stop-color="#E3F3FF"/><stop offset="0.5" stop-color="#EDE6FF"/><stop offset="1" stop-color="#E3FAF1"/></linearGradient>')


write("map/background", board_map())
for c, name in [("mint", "stage_open"), ("pink", "stage_current"), ("white", "stage_locked")]:
    r = RAMPS[c]
    write(f"map/{name}", svg(240, 240, f'<circle cx="120" cy="126" r="100" fill="{r[2]}"/><circle cx="120" cy="112" r="100" fill="url(#g)" {stroke(r)}/>'
                                       f'<ellipse cx="86" cy="62" rx="40" ry="18" fill="#FFFFFF" opacity="0.6"/>', lin("g", r)))
ICONS = {
    "salon": '<path d="M80,150 q40,-90 80,0" fill="none" stroke="#FFFFFF" stroke-width="14" stroke-linecap="round"/><circle cx="120" cy="90" r="22" fill="#FFFFFF"/>',
    "hair": '<path d="M70,160 q0,-100 50,-100 q50,0 50,100 q-20,-50 -50,-50 q-30,0 -50,50 z" fill="#FFFFFF"/>',
    "makeup": '<rect x="104" y="60" width="32" height="70" rx="10" fill="#FFFFFF"/><rect x="96" y="130" width="48" height="40" rx="8" fill="#FFFFFF"/>',
    "dress": '<path d="M96,60 l48,0 l-6,34 l36,76 l-108,0 l36,-76 z" fill="#FFFFFF"/>',
    "photo": '<rect x="66" y="80" width="108" height="80" rx="14" fill="#FFFFFF"/><circle cx="120" cy="120" r="24" fill="#A66BF5"/>',
    "camera": '<rect x="66" y="80" width="108" height="80" rx="14" fill="#FFFFFF"/><circle cx="120" cy="120" r="24" fill="#44B4F5"/><rect x="96" y="66" width="30" height="18" rx="6" fill="#FFFFFF"/>',
}
for name, body in ICONS.items():
    write(f"map/icon_{name}", svg(240, 240, body))

# ---------------------------------------------------------------- salon
def tool(name, body, w=220, h=220, ramp="sky"):
    write(f"salon/{name}", svg(w, h, body, lin("g", RAMPS[ramp]) + rad("r", RAMPS[ramp])))


s = lambda c, w=4: stroke(RAMPS[c], w)
tool("picker", f'<path d="M90,200 l20,-160 l14,0 l-6,160 z" fill="url(#g)" {s("coral")}/><path d="M130,200 l-2,-160 l14,0 l16,160 z" fill="url(#g)" {s("coral")}/>', ramp="coral")
tool("shower", f'<rect x="40" y="120" width="44" height="90" rx="20" fill="url(#g)" {s("sky")}/><path d="M60,130 q0,-90 90,-90 l20,0 l0,40 l-20,0 q-40,0 -40,50 z" fill="url(#g)" {s("sky")}/>'
     f'<ellipse cx="176" cy="60" rx="30" ry="44" fill="url(#g)" {s("sky")}/>')
tool("water", "".join(f'<path d="M{20+i*30},{10+i%2*20} q-6,40 0,60" stroke="#9CDBFF" stroke-width="10" stroke-linecap="round" fill="none"/>' for i in range(6)), 200, 120)
tool("sponge", f'<rect x="30" y="50" width="160" height="120" rx="40" fill="url(#g)" {s("yellow")}/>' + "".join(
    f'<circle cx="{60+i*30}" cy="{80+i%2*40}" r="9" fill="{RAMPS["yellow"][2]}"/>' for i in range(5)), ramp="yellow")
tool("dryer", f'<path d="M30,60 q0,-40 50,-40 l100,0 q30,0 30,40 q0,40 -30,40 l-100,0 q-50,0 -50,-40 z" fill="url(#g)" {s("purple")}/>'
     f'<rect x="70" y="90" width="44" height="110" rx="18" fill="url(#g)" {s("purple")}/><circle cx="190" cy="60" r="16" fill="#FFFFFF" opacity="0.6"/>', ramp="purple")
tool("air", "".join(f'<path d="M10,{30+i*30} q40,-14 80,0 t80,0" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" fill="none" opacity="0.85"/>' for i in range(3)), 200, 120)
tool("comb", f'<rect x="20" y="70" width="180" height="44" rx="18" fill="url(#g)" {s("pink")}/>' + "".join(
    f'<rect x="{32+i*17}" y="104" width="9" height="70" rx="4" fill="url(#g)" {s("pink",2)}/>' for i in range(10)), ramp="pink")
tool("basket", f'<path d="M20,90 l220,0 l-26,120 l-168,0 z" fill="url(#g)" {s("brown")}/>' + "".join(
    f'<path d="M{40+i*40},100 l-6,100" stroke="{RAMPS["brown"][3]}" stroke-width="4"/>' for i in range(5)) +
     f'<path d="M40,90 q90,-100 180,0" fill="none" {s("brown",10)}/>', 260, 230, "brown")
tool("leaf", f'<path d="M20,60 q40,-60 100,-40 q-10,70 -100,40 z" fill="url(#g)" {s("mint")}/><path d="M26,58 q40,-20 84,-34" stroke="{RAMPS["mint"][3]}" stroke-width="3" fill="none"/>', 130, 90, "mint")
tool("dirt", f'<path d="M20,50 q10,-36 46,-30 q40,-10 44,30 q10,36 -40,36 q-50,4 -50,-36 z" fill="#A8694A" opacity="0.85" stroke="#5E3828" stroke-width="3"/>'
     f'<circle cx="50" cy="40" r="6" fill="#87503A"/><circle cx="80" cy="56" r="5" fill="#87503A"/>', 130, 100, "brown")
tool("foam", f'<circle cx="40" cy="50" r="30" fill="url(#r)" {s("white",3)}/><circle cx="72" cy="40" r="26" fill="url(#r)" {s("white",3)}/><circle cx="60" cy="66" r="22" fill="url(#r)" {s("white",3)}/>', 110, 100, "white")
tool("drop", f'<path d="M40,8 q30,40 30,64 a30,30 0 0 1 -60,0 q0,-24 30,-64 z" fill="url(#r)" {s("sky",3)}/><ellipse cx="30" cy="62" rx="7" ry="11" fill="#FFFFFF" opacity="0.8"/>', 80, 110, "sky")
tool("lock_wet", f'<path d="M30,10 q50,40 20,90 q-20,40 20,70" stroke="{RAMPS["purple"][2]}" stroke-width="26" stroke-linecap="round" fill="none"/>'
     f'<path d="M34,16 q40,34 14,84" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" fill="none" opacity="0.7"/>', 100, 190, "purple")
tool("lock_dry", f'<path d="M20,20 q60,30 30,80 q-30,50 30,80" stroke="{RAMPS["purple"][1]}" stroke-width="36" stroke-linecap="round" fill="none"/>'
     f'<path d="M30,26 q50,24 26,70" stroke="{RAMPS["purple"][0]}" stroke-width="10" stroke-linecap="round" fill="none"/>', 100, 190, "purple")
tool("strand", f'<path d="M20,20 c60,10 -40,40 30,60 c60,20 -50,40 20,70 c50,20 -30,30 20,40" stroke="{RAMPS["yellow"][2]}" stroke-width="12" stroke-linecap="round" fill="none"/>'
     f'<path d="M30,30 c40,10 -30,40 20,50" stroke="{RAMPS["yellow"][3]}" stroke-width="4" fill="none"/>', 100, 200, "yellow")
tool("shine", "".join(f'<path d="M{x},{y-20} l6,14 l14,6 l-14,6 l-6,14 l-6,-14 l-14,-6 l14,-6 z" fill="#FFFFFF"/>' for x, y in [(40, 40), (120, 70), (70, 120)]), 160, 160)
tool("bar_frame", f'<rect x="6" y="6" width="508" height="58" rx="29" fill="#FFFFFF" {s("pink")}/>', 520, 70, "pink")
tool("bar_fill", f'<rect x="0" y="0" width="496" height="44" rx="22" fill="url(#g)"/>', 496, 44, "mint")
for c, name in [("sky", "task_button"), ("mint", "task_done")]:
    r = RAMPS[c]
    write(f"salon/{name}", svg(170, 170, f'<circle cx="85" cy="92" r="72" fill="{r[2]}"/><circle cx="85" cy="82" r="72" fill="url(#g)" {stroke(r)}/>'
                                         f'<ellipse cx="62" cy="44" rx="30" ry="13" fill="#FFFFFF" opacity="0.6"/>', lin("g", r)))
write("salon/tick", svg(90, 90, f'<circle cx="45" cy="45" r="38" fill="url(#g)" {stroke(RAMPS["mint"])}/><path d="M26,46 l14,14 l26,-28" fill="none" stroke="#FFFFFF" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>', lin("g", RAMPS["mint"])))
write("salon/backdrop", svg(1080, 1920, '<rect width="1080" height="1920" fill="url(#bg)"/>' + "".join(
    f'<rect x="{i*120}" y="0" width="60" height="1920" fill="#FFFFFF" opacity="0.25"/>' for i in range(9)) +
    '<rect x="0" y="1300" width="1080" height="620" fill="#FBE6FA"/><rect x="0" y="1290" width="1080" height="20" fill="#FFB3D4"/>',
    '<linearGradient id="bg" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#E3F3FF"/><stop offset="1" stop-color="#FFE9F3"/></linearGradient>'))
write("ui/glowing", svg(170, 170, f'<circle cx="85" cy="85" r="78" fill="url(#r)"/>',
                        '<radialGradient id="r"><stop offset="0.5" stop-color="#FFEE99"/><stop offset="1" stop-color="#FFCE3A" stop-opacity="0"/></radialGradient>'))
write("ui/chest_closed", svg(300, 260, f'<rect x="30" y="100" width="240" height="140" rx="24" fill="url(#g)" {stroke(RAMPS["brown"])}/>'
                                       f'<path d="M30,110 q120,-120 240,0 z" fill="url(#g)" {stroke(RAMPS["brown"])}/><rect x="130" y="110" width="40" height="50" rx="8" fill="#FFCE3A" {stroke(RAMPS["yellow"],3)}/>', lin("g", RAMPS["brown"])))
write("ui/chest_open", svg(300, 260, f'<rect x="30" y="100" width="240" height="140" rx="24" fill="url(#g)" {stroke(RAMPS["brown"])}/>'
                                     f'<ellipse cx="150" cy="104" rx="116" ry="30" fill="#FFCE3A" {stroke(RAMPS["yellow"],3)}/>'
                                     f'<path d="M30,96 q120,-150 240,-40 l-10,-20 q-110,-90 -220,30 z" fill="url(#g)" {stroke(RAMPS["brown"])}/>', lin("g", RAMPS["brown"])))
print("map-flow art written to", OUT)


# ---------------------------------------------------------------- wardrobe items (on the 600 rig canvas)
def item(rel, body, defs, box):
    """An item on the rig canvas, and its button icon: the same drawing framed on its own box."""
    write(rel, svg(W, H, body, defs))
    x, y, w, h = box
    write("icons/" + rel,
          f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="{x} {y} {w} {h}"><defs>{defs}</defs>{body}</svg>\n')


DESIGNS = ["pink", "sky", "mint"]
for i, c in enumerate(DESIGNS, 1):
    r = RAMPS[c]
    g = lin("g", r)
    # eye shade: over the open eye, and on the closed lid
    item(f"makeup/shade_open/{i}", f'<path d="M112,188 q32,-34 64,0 q-32,-14 -64,0 z" fill="{r[1]}" opacity="0.85" {stroke(r,3)}/>', g, (100, 150, 90, 90))
    item(f"makeup/shade_closed/{i}", f'<path d="M118,196 q26,-26 52,0 q-26,14 -52,0 z" fill="{r[1]}" {stroke(r,3)}/>', g, (100, 150, 90, 90))
    lash = ["#3A1F33", r[3], "#6B2E5F"][i - 1]
    item(f"makeup/lash_open/{i}", "".join(f'<path d="M{116+k*12},{184-abs(k-2)*3} l{-6+k*3},-{14+i*2}" stroke="{lash}" stroke-width="4" stroke-linecap="round"/>' for k in range(5)), "", (100, 150, 90, 90))
    item(f"makeup/lash_closed/{i}", "".join(f'<path d="M{120+k*12},{200} l{-4+k*2},{10+i*2}" stroke="{lash}" stroke-width="4" stroke-linecap="round"/>' for k in range(4)), "", (100, 160, 90, 90))
    item(f"makeup/blush/{i}", f'<ellipse cx="205" cy="250" rx="30" ry="18" fill="{r[1]}" opacity="0.55"/><ellipse cx="200" cy="246" rx="10" ry="5" fill="#FFFFFF" opacity="0.5"/>', "", (160, 210, 90, 90))
    eye = ["#6B459F", "#2C759F", "#288964"][i - 1]
    item(f"makeup/eye/{i}", f'<circle cx="148" cy="206" r="17" fill="{eye}"/><circle cx="148" cy="206" r="8" fill="{PLUM}"/><circle cx="142" cy="198" r="6" fill="#FFFFFF"/>', "", (120, 178, 56, 56))
    item(f"wardrobe/dress/{i}", f'<path d="M180,290 q110,-40 220,0 l30,120 q-140,40 -280,0 z" fill="url(#g)" {stroke(r)}/>'
         f'<path d="M190,300 q100,-30 200,0" fill="none" stroke="#FFFFFF" stroke-width="8" opacity="0.6"/>'
         + "".join(f'<circle cx="{210+k*40}" cy="{360+k%2*20}" r="8" fill="#FFFFFF" opacity="0.8"/>' for k in range(5)), g, (140, 240, 320, 220))
    item(f"wardrobe/necklace/{i}", f'<path d="M150,320 q60,50 120,10" fill="none" stroke="{RAMPS["yellow"][2]}" stroke-width="6"/>'
         f'<circle cx="210" cy="346" r="18" fill="url(#g)" {stroke(r,3)}/>', g, (140, 290, 150, 100))
    item(f"wardrobe/shoes/{i}", "".join(f'<path d="M{x-30},{y} q30,-18 60,0 l0,22 q-30,12 -60,0 z" fill="url(#g)" {stroke(r,3)}/>' for x, y in [(180, 502), (360, 502), (220, 492), (400, 492)]), g, (130, 450, 320, 100))
    item(f"wardrobe/accessory/{i}", f'<path d="M250,130 l20,-30 l20,30 l-20,30 z" fill="url(#g)" {stroke(r,3)}/><circle cx="270" cy="130" r="8" fill="#FFFFFF"/>', g, (220, 80, 100, 100))
    item(f"wardrobe/hair/{i}", f'<path d="M200,110 q80,-50 130,20 q40,80 0,170 q-10,-70 -60,-80 q-50,-10 -80,-50 q-10,-40 10,-60 z" fill="url(#g)" {stroke(r)}/>', g, (180, 70, 200, 240))
    item(f"wardrobe/tail/{i}", f'<path d="M450,320 q100,-60 110,60 q6,80 -60,120 q40,-80 -10,-120 q-20,-20 -40,-60 z" fill="url(#g)" {stroke(r)}/>', g, (430, 260, 150, 260))
# wings and horns get icons too
for i, c in enumerate(WINGS, 1):
    r = RAMPS[c]
    item(f"wardrobe/wings/{i}", f'<path d="M300,300 q-20,-140 120,-200 q-20,70 30,80 q-40,40 0,70 q-60,30 -150,50 z" fill="url(#g)" {stroke(r)} opacity="0.95"/>', lin("g", r), (280, 90, 200, 230))
for i, c in enumerate(HORNS, 1):
    r = RAMPS[c]
    item(f"wardrobe/horn/{i}", f'<path d="M150,128 l32,-110 l30,110 z" fill="url(#g)" {stroke(r)}/><path d="M160,100 l40,-12 M166,74 l30,-9 M172,50 l20,-6" stroke="{r[3]}" stroke-width="3"/>', lin("g", r), (130, 10, 100, 130))
write("wardrobe/item_button", svg(180, 180, f'<rect x="8" y="14" width="164" height="160" rx="40" fill="{RAMPS["pink"][2]}"/><rect x="8" y="6" width="164" height="160" rx="40" fill="#FFFFFF" {stroke(RAMPS["pink"])}/>'))
write("wardrobe/item_bar", svg(1000, 260, f'<rect x="8" y="8" width="984" height="244" rx="60" fill="#FFEFF6" {stroke(RAMPS["pink"])}/>'))
# Photo backgrounds and props for the photo board (1080 x 1920 backdrops, props on their own boxes)
BGS = [("#FFE9F3", "#FFB3D4", "hearts"), ("#E3F3FF", "#9CDBFF", "clouds"), ("#FFF6D9", "#FFCE3A", "stars")]
for i, (top, accent, kind) in enumerate(BGS, 1):
    shapes = []
    for k in range(16):
        x, y = (k * 211) % 1080, (k * 353) % 1500 + 100
        if kind == "hearts":
            shapes.append(f'<path d="M{x},{y} c-20,-30 -60,-10 -40,20 l40,40 l40,-40 c20,-30 -20,-50 -40,-20 z" fill="{accent}" opacity="0.5"/>')
        elif kind == "clouds":
            shapes.append(f'<ellipse cx="{x}" cy="{y}" rx="90" ry="40" fill="#FFFFFF" opacity="0.8"/><ellipse cx="{x+40}" cy="{y-20}" rx="50" ry="36" fill="#FFFFFF" opacity="0.8"/>')
        else:
            shapes.append(f'<path d="M{x},{y-30} l9,20 l22,3 l-16,15 l4,22 l-19,-11 l-19,11 l4,-22 l-16,-15 l22,-3 z" fill="{accent}" opacity="0.7"/>')
    write(f"photo/bg/{i}", svg(1080, 1920, f'<rect width="1080" height="1920" fill="url(#b)"/>{"".join(shapes)}<rect y="1500" width="1080" height="420" fill="{accent}" opacity="0.4"/>',
          f'<linearGradient id="b" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFFFFF"/><stop offset="1" stop-color="{top}"/></linearGradient>'))
    write(f"icons/photo/bg/{i}", f'<svg xmlns="http://www.w3.org/2000/svg" width="180" height="320" viewBox="0 0 1080 1920"><defs><linearGradient id="b" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFFFFF"/><stop offset="1" stop-color="{top}"/></linearGradient></defs><rect width="1080" height="1920" fill="url(#b)"/>{"".join(shapes)}</svg>\n')
PROPS = ["pink", "sky", "yellow"]
for i, c in enumerate(PROPS, 1):
    r = RAMPS[c]
    bodies = [
        f'<circle cx="100" cy="80" r="60" fill="url(#g)" {stroke(r)}/><path d="M100,140 q-10,40 10,80" stroke="{r[3]}" stroke-width="3" fill="none"/>',  # balloon
        f'<path d="M40,180 l60,-150 l60,150 z" fill="url(#g)" {stroke(r)}/><circle cx="100" cy="30" r="14" fill="#FFFFFF" {stroke(r,3)}/>',  # party hat
        f'<path d="M100,20 l22,48 l52,6 l-38,36 l10,52 l-46,-26 l-46,26 l10,-52 l-38,-36 l52,-6 z" fill="url(#g)" {stroke(r)}/>',  # star wand
    ]
    write(f"photo/prop/{i}", svg(200, 230, bodies[i - 1], lin("g", r)))
print("wardrobe art written")
