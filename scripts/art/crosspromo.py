#!/usr/bin/env python3
"""Draws the house apps' icons and promotion banners of the more-apps page (deterministic SVG)."""
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "crosspromo")

HUES = {  # light, base, deep, outline
    "berry": ("#FF9CC8", "#FF5FA2", "#E93E86", "#A53D69"),
    "purple": ("#D3B0FF", "#A66BF5", "#8649D9", "#6B459F"),
    "mint": ("#8FF0C8", "#3FD49A", "#22B07A", "#288964"),
    "sky": ("#9CDBFF", "#44B4F5", "#2492DB", "#2C759F"),
    "sunny": ("#FFEE99", "#FFCE3A", "#F5A814", "#B07818"),
    "coral": ("#FFB3A8", "#FF7468", "#EB5143", "#A54B43"),
}


def glyph_pets(o):
    return f"""
<path d="M70 92Q52 70 62 52Q80 40 98 70Z" fill="#C98556" stroke="{o}" stroke-width="4" stroke-linejoin="round"/>
<path d="M186 92Q204 70 194 52Q176 40 158 70Z" fill="#C98556" stroke="{o}" stroke-width="4" stroke-linejoin="round"/>
<circle cx="128" cy="132" r="66" fill="#F4D2A8" stroke="{o}" stroke-width="4"/>
<ellipse cx="128" cy="160" rx="38" ry="28" fill="#FFF0E4"/>
<circle cx="104" cy="122" r="10" fill="#4A2545"/><circle cx="152" cy="122" r="10" fill="#4A2545"/>
<circle cx="107" cy="118" r="3.5" fill="#FFFFFF"/><circle cx="155" cy="118" r="3.5" fill="#FFFFFF"/>
<ellipse cx="128" cy="148" rx="12" ry="9" fill="#4A2545"/>
<path d="M116 166Q128 176 140 166" fill="none" stroke="#4A2545" stroke-width="4" stroke-linecap="round"/>
<ellipse cx="92" cy="150" rx="10" ry="6" fill="#FF9CC8" opacity="0.7"/><ellipse cx="164" cy="150" rx="10" ry="6" fill="#FF9CC8" opacity="0.7"/>"""


def glyph_bakery(o):
    return f"""
<path d="M78 136H178L164 206H92Z" fill="#FFE9F3" stroke="{o}" stroke-width="4" stroke-linejoin="round"/>
<path d="M100 140L106 204M128 140V204M156 140L150 204" stroke="#FF9CC8" stroke-width="6" stroke-linecap="round"/>
<path d="M70 138Q64 112 90 106Q92 80 124 82Q140 62 160 84Q190 88 184 112Q198 132 176 140Z" fill="#FFFFFF" stroke="{o}" stroke-width="4" stroke-linejoin="round"/>
<path d="M92 116Q120 126 150 110" fill="none" stroke="#FFB3D4" stroke-width="6" stroke-linecap="round"/>
<circle cx="136" cy="66" r="14" fill="#FF4F5E" stroke="{o}" stroke-width="4"/>
<path d="M138 52Q144 38 156 36" fill="none" stroke="#22B07A" stroke-width="4" stroke-linecap="round"/>
<circle cx="131" cy="61" r="4" fill="#FFFFFF" opacity="0.8"/>
<circle cx="102" cy="98" r="4" fill="#FFCE3A"/><circle cx="166" cy="104" r="4" fill="#44B4F5"/><circle cx="120" cy="128" r="4" fill="#3FD49A"/>"""


def glyph_garden(o):
    return f"""
<path d="M128 150V96" stroke="#22B07A" stroke-width="8" stroke-linecap="round"/>
<path d="M128 132Q100 128 94 106Q118 104 128 126Z" fill="#3FD49A" stroke="#288964" stroke-width="3" stroke-linejoin="round"/>
<path d="M128 122Q156 118 162 96Q138 94 128 116Z" fill="#3FD49A" stroke="#288964" stroke-width="3" stroke-linejoin="round"/>
<g stroke="{o}" stroke-width="3.5">
<circle cx="128" cy="60" r="18" fill="#FF9CC8"/><circle cx="150" cy="74" r="18" fill="#FF9CC8"/>
<circle cx="142" cy="98" r="18" fill="#FF9CC8"/><circle cx="114" cy="98" r="18" fill="#FF9CC8"/><circle cx="106" cy="74" r="18" fill="#FF9CC8"/>
<circle cx="128" cy="80" r="14" fill="#FFCE3A"/></g>
<path d="M84 150H172L160 212H96Z" fill="#FF7468" stroke="#A54B43" stroke-width="4" stroke-linejoin="round"/>
<rect x="78" y="142" width="100" height="22" rx="8" fill="#FFB3A8" stroke="#A54B43" stroke-width="4"/>"""


def glyph_nails(o):
    return f"""
<rect x="106" y="40" width="44" height="70" rx="10" fill="#4A2545" stroke="#2E1A33" stroke-width="4"/>
<rect x="112" y="46" width="10" height="56" rx="5" fill="#FFFFFF" opacity="0.25"/>
<path d="M92 112H164Q184 112 184 134V196Q184 214 164 214H92Q72 214 72 196V134Q72 112 92 112Z" fill="#FF5FA2" stroke="{o}" stroke-width="4"/>
<path d="M86 128Q86 120 96 120H112Q102 150 104 200H96Q86 200 86 190Z" fill="#FFFFFF" opacity="0.45"/>
<path d="M190 70l6 14 14 6-14 6-6 14-6-14-14-6 14-6Z" fill="#FFF6C8" stroke="#F5B814" stroke-width="2"/>"""


def glyph_salon(o):
    return f"""
<g fill="none" stroke-linecap="round">
<path d="M92 70L164 186" stroke="{o}" stroke-width="16"/><path d="M92 70L164 186" stroke="#E6DEEA" stroke-width="9"/>
<path d="M164 70L92 186" stroke="{o}" stroke-width="16"/><path d="M164 70L92 186" stroke="#FFFFFF" stroke-width="9"/>
</g>
<circle cx="84" cy="196" r="22" fill="#FFCE3A" stroke="{o}" stroke-width="5"/><circle cx="84" cy="196" r="9" fill="#FFE9F3"/>
<circle cx="172" cy="196" r="22" fill="#FFCE3A" stroke="{o}" stroke-width="5"/><circle cx="172" cy="196" r="9" fill="#FFE9F3"/>
<circle cx="128" cy="128" r="7" fill="#4A2545"/>"""


def glyph_studio(o):
    return f"""
<path d="M128 38l22 50 54 6-40 36 12 54-48-28-48 28 12-54-40-36 54-6Z" fill="#FFEE99" stroke="#B07818" stroke-width="5" stroke-linejoin="round"/>
<path d="M128 62l12 30 30 4-22 20 6 30-26-16" fill="#FFFFFF" opacity="0.5"/>
<path d="M60 206l5 12 12 5-12 5-5 12-5-12-12-5 12-5Z" fill="#FFFFFF"/><path d="M200 190l4 9 9 4-9 4-4 9-4-9-9-4 9-4Z" fill="#FFFFFF"/>"""


APPS = [  # file, hue, glyph
    ("pets", "sky", glyph_pets),
    ("bakery", "berry", glyph_bakery),
    ("garden", "mint", glyph_garden),
    ("nails", "purple", glyph_nails),
    ("salon", "coral", glyph_salon),
    ("studio", "berry", glyph_studio),
]


def icon(name, hue, glyph):
    l, b, d, o = HUES[hue]
    return f"""<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">
<!-- 256x256 app icon of a house app: {name} -->
<defs><linearGradient id="t" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{l}"/><stop offset="0.6" stop-color="{b}"/><stop offset="1" stop-color="{b}"/></linearGradient>
<linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.6"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></linearGradient></defs>
<rect x="10" y="16" width="236" height="234" rx="56" fill="{o}" opacity="0.22"/>
<rect x="8" y="8" width="240" height="236" rx="56" fill="{d}" stroke="{o}" stroke-width="4"/>
<rect x="12" y="10" width="232" height="222" rx="52" fill="url(#t)"/>
<path d="M50 16H206Q236 16 238 60Q128 86 18 60Q20 16 50 16Z" fill="url(#g)"/>
<g fill="#FFFFFF" opacity="0.35"><circle cx="40" cy="200" r="6"/><circle cx="214" cy="44" r="5"/><circle cx="222" cy="196" r="7"/></g>
{glyph(o)}
</svg>
"""


def banner(name, hue, glyph):
    l, b, d, o = HUES[hue]
    return f"""<svg xmlns="http://www.w3.org/2000/svg" width="900" height="260" viewBox="0 0 900 260">
<!-- 900x260 promotion banner of {name}: the app's glyph on a ribbon card, a play pill at the right -->
<defs><linearGradient id="c" x1="0" y1="0" x2="1" y2="0"><stop offset="0" stop-color="#FFFFFF"/><stop offset="1" stop-color="{l}"/></linearGradient>
<linearGradient id="p" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8FF0C8"/><stop offset="0.6" stop-color="#3FD49A"/><stop offset="1" stop-color="#3FD49A"/></linearGradient></defs>
<rect x="8" y="18" width="884" height="236" rx="48" fill="{o}" opacity="0.2"/>
<rect x="6" y="6" width="888" height="236" rx="48" fill="{l}" stroke="{o}" stroke-width="4"/>
<rect x="18" y="18" width="864" height="212" rx="38" fill="url(#c)"/>
<g fill="{b}" opacity="0.25"><circle cx="300" cy="60" r="10"/><circle cx="380" cy="190" r="14"/><circle cx="470" cy="80" r="8"/><circle cx="560" cy="170" r="12"/><circle cx="620" cy="56" r="7"/></g>
<g transform="translate(30 6) scale(0.92)">
<rect x="8" y="8" width="240" height="236" rx="56" fill="{d}" stroke="{o}" stroke-width="4"/>
<rect x="12" y="10" width="232" height="222" rx="52" fill="{b}"/>
{glyph(o)}
</g>
<path d="M300 124l14 30 32 4-24 22 6 32-28-16-28 16 6-32-24-22 32-4Z" fill="#FFCE3A" stroke="#B07818" stroke-width="4" stroke-linejoin="round"/>
<path d="M380 124l14 30 32 4-24 22 6 32-28-16-28 16 6-32-24-22 32-4Z" fill="#FFCE3A" stroke="#B07818" stroke-width="4" stroke-linejoin="round"/>
<path d="M460 124l14 30 32 4-24 22 6 32-28-16-28 16 6-32-24-22 32-4Z" fill="#FFCE3A" stroke="#B07818" stroke-width="4" stroke-linejoin="round"/>
<rect x="300" y="50" width="260" height="26" rx="13" fill="{b}" opacity="0.55"/>
<rect x="300" y="88" width="180" height="18" rx="9" fill="{b}" opacity="0.35"/>
<rect x="660" y="84" width="196" height="104" rx="52" fill="#22B07A" stroke="#288964" stroke-width="4"/>
<rect x="660" y="78" width="196" height="98" rx="49" fill="url(#p)" stroke="#288964" stroke-width="4"/>
<path d="M742 104L786 128L742 152Z" fill="#FFFFFF" stroke="#288964" stroke-width="4" stroke-linejoin="round"/>
</svg>
"""


def main():
    for name, hue, glyph in APPS:
        with open(os.path.join(ROOT, "icons", name + ".svg"), "w") as f:
            f.write(icon(name, hue, glyph))
    for name, hue, glyph in APPS[:3]:
        with open(os.path.join(ROOT, "banners", name + ".svg"), "w") as f:
            f.write(banner(name, hue, glyph))


if __name__ == "__main__":
    main()
