#!/usr/bin/env python3
"""Dresses the girl's face-level rig in each selectable character's look.

The face level's girl (assets/cleaning/faces/girl) is drawn once; each character of the selection
(assets/characters/<key>) has her own hair, eyes, brows and skin. This writes, for every character,
the girl's layers with those colours swapped in: assets/cleaning/faces/girl/looks/<key>/<layer>.svg.
The colours are read from the character's own rig files, so a repainted character follows here on
the next run. Shapes and anchors stay the girl's, so every damage piece still sits where it did.
"""
import os, re, sys

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets")
FACE = os.path.join(ROOT, "cleaning", "faces", "girl")
CHARS = os.path.join(ROOT, "characters")
KEYS = ["summer", "autumn", "spring", "winter"]
LAYERS = ["hair_back", "hair_front", "brow_left", "brow_right", "brows", "brows_frown", "pupils",
          "face", "neck_shoulders", "eyes_open", "eyes_closed", "mouth_neutral", "mouth_worried", "mouth_happy"]

# The girl's own colours by role.
HAIR = ["#C07E58", "#8E5536", "#6E3D27", "#573020"]   # gradient light, mid, dark; outline
SKIN = ["#FFF0E4", "#FFDCC4", "#F4B99A", "#B97A62"]   # highlight, base, shade; outline
EYES = None  # read from the girl's own pupils in the same order as a character's
BROW = ["#6E3D27", "#573020"]                          # fill, outline (on the brow layers only)


def colours(path):
    with open(path) as f:
        return f.read()


def stops(text):
    return re.findall(r'stop-color="(#[0-9A-Fa-f]{6})"', text)


def ranked(text):
    found = re.findall(r"#[0-9A-Fa-f]{6}", text)
    order = []
    for c in found:
        c = c.upper()
        if c != "#FFFFFF" and c not in order:
            order.append(c)
    counts = {c: sum(1 for x in found if x.upper() == c) for c in order}
    return sorted(order, key=lambda c: -counts[c])


def look_of(key):
    d = os.path.join(CHARS, key)
    hair_text = colours(os.path.join(d, "hair_back.svg")) + colours(os.path.join(d, "hair_front.svg"))
    h = [c.upper() for c in stops(hair_text)[:3]]
    strokes = [c.upper() for c in re.findall(r'stroke="(#[0-9A-Fa-f]{6})"', hair_text)]
    outline = darker(h[2]) if not strokes else min(set(strokes), key=lum)
    face = colours(os.path.join(d, "face.svg"))
    s = [c.upper() for c in stops(face)]
    fs = [c.upper() for c in re.findall(r'stroke="(#[0-9A-Fa-f]{6})"', face)]
    skin = [s[0], s[1], s[-1] if len(s) > 2 else s[1], max(set(fs), key=fs.count)]
    p = ranked(colours(os.path.join(d, "pupils.svg")))
    brows = colours(os.path.join(d, "brows.svg"))
    b = [re.search(r'fill="(#[0-9A-Fa-f]{6})"', brows).group(1).upper(),
         re.search(r'stroke="(#[0-9A-Fa-f]{6})"', brows).group(1).upper()]
    return {"hair": h + [outline], "skin": skin, "eyes": p[:5], "brow": b}


def lum(c):
    r, g, b = (int(c[i:i + 2], 16) for i in (1, 3, 5))
    return 0.2126 * r + 0.7152 * g + 0.0722 * b


def darker(c, f=0.75):
    r, g, b = (int(int(c[i:i + 2], 16) * f) for i in (1, 3, 5))
    return "#%02X%02X%02X" % (r, g, b)


def swap(text, pairs):
    def repl(m):
        return pairs.get(m.group(0).upper(), m.group(0))
    return re.sub(r"#[0-9A-Fa-f]{6}", repl, text)


def main():
    global EYES
    EYES = ranked(colours(os.path.join(FACE, "pupils.svg")))[:5]
    for key in KEYS:
        look = look_of(key)
        out = os.path.join(FACE, "looks", key)
        os.makedirs(out, exist_ok=True)
        for layer in LAYERS:
            src = os.path.join(FACE, layer + ".svg")
            if not os.path.exists(src):
                continue
            pairs = {}
            if layer.startswith("brow"):
                pairs.update(zip(BROW, look["brow"]))
            else:
                pairs.update(zip(HAIR, look["hair"]))
            pairs.update(zip(SKIN, look["skin"]))
            if layer == "pupils":
                pairs.update(zip(EYES, look["eyes"]))
            with open(src) as f:
                text = swap(f.read(), pairs)
            with open(os.path.join(out, layer + ".svg"), "w") as f:
                f.write(text)
        print(key, look)


if __name__ == "__main__":
    sys.exit(main())
