#!/usr/bin/env python3
"""Draws the map flow's floor pieces into assets/mapflow/ui/ (deterministic): the podium the pony stands on,
the tray that holds a board's tabs and items down to the screen's bottom edge, and the home button's
empty slot (the home badge in the palette's disabled grey) shown until a board is done."""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import svgfile  # noqa: E402
from svgfile import lin  # noqa: E402

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets")
OUT = os.path.join(ROOT, "mapflow", "ui")


def save(name, w, h, comment, defs, body):
    svgfile.save(OUT, name, w, h, comment, defs, body)


def podium():
    defs = (lin("side", 70, 160, ("0", "#D3B0FF"), ("0.5", "#A66BF5"), ("1", "#8649D9"))
            + lin("top", 14, 110, ("0", "#FFFFFF"), ("0.6", "#F6F0FF"), ("1", "#EDE6FF")))
    body = ('<ellipse cx="320" cy="150" rx="300" ry="18" fill="#6B459F" opacity="0.18"/>\n'
            '<path d="M16 64V112C16 140 152 160 320 160C488 160 624 140 624 112V64Z" fill="url(#side)" stroke="#6B459F" stroke-width="4" stroke-linejoin="round"/>\n'
            '<path d="M40 118C90 136 200 146 320 146C440 146 550 136 600 118" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.35"/>\n'
            '<g fill="#FFEE99" stroke="#B07818" stroke-width="3">'
            + "".join(f'<circle cx="{x}" cy="{y}" r="7"/>' for x, y in ((80, 112), (200, 130), (320, 134), (440, 130), (560, 112))) + '</g>\n'
            '<ellipse cx="320" cy="64" rx="304" ry="50" fill="url(#top)" stroke="#6B459F" stroke-width="4"/>\n'
            '<ellipse cx="320" cy="64" rx="250" ry="34" fill="none" stroke="#D3B0FF" stroke-width="5" stroke-dasharray="14 12" stroke-linecap="round"/>\n'
            '<ellipse cx="230" cy="50" rx="90" ry="12" fill="#FFFFFF" opacity="0.8"/>\n')
    save("podium", 640, 172, "640x172 round podium; the pony's hooves rest on the top face, centre (320, 64)", defs, body)


def tray():
    w, h = 1080, 660
    scallops = "".join(f"q27 30 54 0" for _ in range(21))
    defs = (lin("body", 40, h, ("0", "#FFF6FA"), ("0.5", "#FFE9F3"), ("1", "#FFD6E8"))
            + lin("lip", 0, 56, ("0", "#FFFFFF"), ("1", "#FFD0E4")))
    dots = "".join(f'<circle cx="{x}" cy="{y}" r="6"/>' for y, off in ((190, 0), (330, 90), (470, 0), (610, 90)) for x in range(60 + off, 1080, 180))
    hearts = "".join(
        f'<path transform="translate({x} {y}) scale(1.2)" d="M0 8C-10 0 -14 -6 -10 -10C-6 -14 -2 -12 0 -8C2 -12 6 -14 10 -10C14 -6 10 0 0 8Z"/>'
        for x, y in ((150, 260), (420, 400), (690, 260), (960, 400), (285, 540), (825, 540)))
    body = (f'<rect x="-10" y="30" width="{w + 20}" height="{h}" fill="url(#body)" stroke="#E3A6C2" stroke-width="4"/>\n'
            f'<g fill="#FFFFFF" opacity="0.7">{dots}</g>\n<g fill="#FFB3D4" opacity="0.45">{hearts}</g>\n'
            f'<rect x="-20" y="6" width="{w + 40}" height="46" rx="23" fill="url(#lip)" stroke="#D98AAF" stroke-width="4"/>\n'
            f'<rect x="40" y="14" width="{w - 80}" height="10" rx="5" fill="#FFFFFF" opacity="0.8"/>\n'
            f'<path d="M-8 52{scallops}" fill="#FFC4DD" stroke="#E3A6C2" stroke-width="3" stroke-linejoin="round"/>\n')
    save("board_tray", w, h, f"{w}x{h} tray under a board's tabs and items, its lip at the top (y 6..52), full-bleed at the bottom", defs, body)


def home_slot():
    with open(os.path.join(ROOT, "ui", "icon_home.svg")) as f:
        s = f.read()
    for a, b in (("#FF9CC8", "#E6DEEA"), ("#FF5FA2", "#C4B8CB"), ("#E93E86", "#A697AE"), ("#A53D69", "#7F7783")):
        s = s.replace(a, b)
    s = s.replace("icon badge (pink): home", "home badge in the disabled grey: the home button's place until the board is done")
    with open(os.path.join(OUT, "home_slot.svg"), "w", newline="\n") as f:
        f.write(s)


if __name__ == "__main__":
    podium()
    tray()
    home_slot()
