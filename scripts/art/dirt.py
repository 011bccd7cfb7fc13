#!/usr/bin/env python3
"""Makes the face levels' dirt read as dirt: a warm brown wash with grain and specks over healthy
skin, in place of a grey film. Rewrites assets/cleaning/faces/<rig>/face_dirty.svg in place: the
colours turn brown, the eye smudges shrink to smeared make-up, and a grain of specks (fixed seed, so
the picture is the same on every run) fills the face outline. Runs once per picture: a picture that
already has its grain is left alone."""
import os, random, re

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "cleaning", "faces")
SWAP = {"#9C8570": "#A8743F", "#8C735E": "#94602F", "#7A624E": "#7E4E24"}

for rig in sorted(os.listdir(ROOT)):
    p = os.path.join(ROOT, rig, "face_dirty.svg")
    if not os.path.exists(p):
        continue
    s = open(p).read()
    if 'id="grain"' in s:
        continue
    for a, b in SWAP.items():
        s = s.replace(a, b).replace(a.lower(), b)
    # The make-up smear under the eyes: smaller and fainter, so it reads as smudge and not as a bruise.
    s = re.sub(r'(<radialGradient id="mk"[^>]*>)<stop offset="0" stop-color="(#[0-9A-Fa-f]{6})" stop-opacity="[0-9.]+"/><stop offset="0.55" stop-color="#[0-9A-Fa-f]{6}" stop-opacity="[0-9.]+"/>',
               r'\1<stop offset="0" stop-color="\2" stop-opacity="0.3"/><stop offset="0.55" stop-color="\2" stop-opacity="0.14"/>', s)
    outline = re.search(r'<path d="(M[^"]+Z)" fill="url\(#dw\)"', s)
    if not outline:
        continue
    rnd = random.Random(rig)
    specks = []
    for _ in range(420):
        x, y = rnd.uniform(170, 830), rnd.uniform(220, 900)
        r = rnd.choice([2.2, 2.8, 3.4, 4.2, 5.5])
        c = rnd.choice(["#6B3F1C", "#7E4E24", "#8E5B2B", "#5A3416"])
        o = rnd.uniform(0.25, 0.6)
        specks.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r}" fill="{c}" opacity="{o:.2f}"/>')
    for _ in range(26):
        x, y = rnd.uniform(220, 780), rnd.uniform(260, 880)
        specks.append(f'<ellipse cx="{x:.0f}" cy="{y:.0f}" rx="{rnd.uniform(14, 30):.0f}" ry="{rnd.uniform(8, 16):.0f}" '
                      f'fill="#7E4E24" opacity="{rnd.uniform(0.12, 0.22):.2f}" transform="rotate({rnd.uniform(-40, 40):.0f} {x:.0f} {y:.0f})"/>')
    grain = (f'<clipPath id="faceclip"><path d="{outline.group(1)}"/></clipPath>'
             f'<g id="grain" clip-path="url(#faceclip)">' + "".join(specks) + "</g>")
    s = s.replace("</svg>", grain + "\n</svg>")
    s = s.replace("grey-brown grime", "brown grainy grime")
    open(p, "w").write(s)
    print("dirt:", rig)
