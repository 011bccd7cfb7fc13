#!/usr/bin/env python3
"""Draws the game's icon: Summer's smiling head from her rig on a glossy berry tile (deterministic SVG)."""
import os
import re

HERE = os.path.dirname(__file__)
RIG = os.path.join(HERE, "..", "..", "assets", "characters", "summer")
OUT = os.path.join(HERE, "..", "..", "assets", "icon", "twistlet.svg")
LAYERS = ["hair_back", "body", "face", "blush", "eyes_open", "pupils", "brows", "lips_smile", "hair_front"]


def inner(name):
    text = open(os.path.join(RIG, name + ".svg")).read()
    body = re.sub(r"^.*?<svg[^>]*>", "", text, count=1, flags=re.S)
    body = re.sub(r"</svg>\s*$", "", body)
    body = re.sub(r"<!--.*?-->", "", body, flags=re.S)
    # keep every layer's ids apart
    body = re.sub(r'id="([^"]+)"', lambda m: f'id="{name}_{m.group(1)}"', body)
    body = re.sub(r"url\(#([^)]+)\)", lambda m: f"url(#{name}_{m.group(1)})", body)
    body = re.sub(r'href="#([^"]+)"', lambda m: f'href="#{name}_{m.group(1)}"', body)
    return body


def main():
    # The head spans about x 140..660, y 110..760 of the 800x1400 rig canvas.
    scale = 0.34
    tx, ty = 128 - 400 * scale, 142 - 452 * scale
    layers = "\n".join(f"<g>{inner(n)}</g>" for n in LAYERS)
    svg = f"""<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="256" height="256" viewBox="0 0 256 256">
<!-- 256x256 Twistlet Studio icon: Summer's smiling head on a berry tile, with sparkles -->
<defs>
<linearGradient id="tile" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FF9CC8"/><stop offset="0.6" stop-color="#FF5FA2"/><stop offset="1" stop-color="#FF5FA2"/></linearGradient>
<linearGradient id="gloss" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.55"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></linearGradient>
<clipPath id="inside"><rect x="12" y="10" width="232" height="222" rx="52"/></clipPath>
</defs>
<rect x="10" y="16" width="236" height="234" rx="56" fill="#A53D69" opacity="0.22"/>
<rect x="8" y="8" width="240" height="236" rx="56" fill="#E93E86" stroke="#A53D69" stroke-width="4"/>
<rect x="12" y="10" width="232" height="222" rx="52" fill="url(#tile)"/>
<g fill="#FFFFFF" opacity="0.35"><circle cx="36" cy="190" r="7"/><circle cx="222" cy="60" r="6"/><circle cx="214" cy="206" r="5"/><circle cx="46" cy="70" r="4"/></g>
<g clip-path="url(#inside)"><g transform="translate({tx:.2f} {ty:.2f}) scale({scale:.5f})">
{layers}
</g></g>
<path d="M52 16H204Q236 16 238 54Q128 76 18 54Q20 16 52 16Z" fill="url(#gloss)"/>
<path d="M214 108l6 15 15 6-15 6-6 15-6-15-15-6 15-6Z" fill="#FFF6C8" stroke="#F5B814" stroke-width="2.5" stroke-linejoin="round"/>
<path d="M40 120l4 10 10 4-10 4-4 10-4-10-10-4 10-4Z" fill="#FFFFFF"/>
</svg>
"""
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    open(OUT, "w").write(svg)


if __name__ == "__main__":
    main()
