#!/usr/bin/env python3
"""Draws the decoration room's furniture that is always there (assets/selection/room_*.svg)."""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import svgfile  # noqa: E402
from svgfile import lin  # noqa: E402

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "selection")


def save(name, w, h, comment, defs, body):
    svgfile.save(OUT, name, w, h, comment, defs, body)


def rad(id_, cx, cy, r, *stops):
    s = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'<radialGradient id="{id_}" cx="{cx}" cy="{cy}" r="{r}" fx="{cx - r * 0.35:.0f}" fy="{cy - r * 0.4:.0f}" gradientUnits="userSpaceOnUse">{s}</radialGradient>'


def toy_chest():
    defs = (lin("chest", 120, 300, ("0", "#FFB3D4"), ("0.55", "#FF8DBE"), ("1", "#FF5FA2"))
            + lin("lid", 104, 144, ("0", "#FFD0E4"), ("1", "#FF9CC8"))
            + rad("fur", 140, 110, 90, ("0", "#FFEE99"), ("0.6", "#FFCE3A"), ("1", "#F5A814"))
            + rad("clasp", 140, 200, 26, ("0", "#FFF6C8"), ("1", "#FFCE3A")))
    teddy_line = 'stroke="#B07818" stroke-width="4" stroke-linejoin="round"'
    body = (
        '<ellipse cx="140" cy="300" rx="126" ry="12" fill="#A53D69" opacity="0.18"/>\n'
        # the chest
        '<rect x="22" y="132" width="236" height="164" rx="26" fill="url(#chest)" stroke="#A53D69" stroke-width="4"/>\n'
        '<path d="M40 180H240M40 250H240" stroke="#E93E86" stroke-width="4" stroke-linecap="round" opacity="0.45"/>\n'
        '<g fill="#FFFFFF" opacity="0.55"><circle cx="62" cy="214" r="6"/><circle cx="218" cy="214" r="6"/><circle cx="90" cy="272" r="5"/><circle cx="190" cy="272" r="5"/></g>\n'
        # the teddy sitting on the lid
        f'<circle cx="96" cy="34" r="20" fill="url(#fur)" {teddy_line}/><circle cx="184" cy="34" r="20" fill="url(#fur)" {teddy_line}/>\n'
        '<circle cx="96" cy="34" r="9" fill="#FFB3A8"/><circle cx="184" cy="34" r="9" fill="#FFB3A8"/>\n'
        f'<ellipse cx="140" cy="112" rx="54" ry="44" fill="url(#fur)" {teddy_line}/>\n'
        f'<ellipse cx="84" cy="118" rx="18" ry="26" transform="rotate(24 84 118)" fill="url(#fur)" {teddy_line}/>\n'
        f'<ellipse cx="196" cy="118" rx="18" ry="26" transform="rotate(-24 196 118)" fill="url(#fur)" {teddy_line}/>\n'
        '<ellipse cx="140" cy="120" rx="28" ry="22" fill="#FFF6D9" opacity="0.9"/>\n'
        f'<circle cx="140" cy="64" r="46" fill="url(#fur)" {teddy_line}/>\n'
        '<ellipse cx="140" cy="78" rx="22" ry="16" fill="#FFF6D9" stroke="#B07818" stroke-width="3"/>\n'
        '<ellipse cx="140" cy="72" rx="8" ry="6" fill="#4A2545"/>\n'
        '<path d="M140 78V86M132 88Q140 94 148 88" fill="none" stroke="#4A2545" stroke-width="3" stroke-linecap="round"/>\n'
        '<circle cx="122" cy="56" r="6" fill="#4A2545"/><circle cx="158" cy="56" r="6" fill="#4A2545"/>\n'
        '<circle cx="120" cy="54" r="2" fill="#FFFFFF"/><circle cx="156" cy="54" r="2" fill="#FFFFFF"/>\n'
        '<circle cx="112" cy="72" r="7" fill="#FF9CC8" opacity="0.6"/><circle cx="168" cy="72" r="7" fill="#FF9CC8" opacity="0.6"/>\n'
        '<path d="M140 106L118 94Q112 106 118 118ZM140 106L162 94Q168 106 162 118Z" fill="#FF7468" stroke="#A54B43" stroke-width="3" stroke-linejoin="round"/>\n'
        '<circle cx="140" cy="106" r="7" fill="#FFB3A8" stroke="#A54B43" stroke-width="3"/>\n'
        # the lid in front of the teddy's seat, and its heart clasp
        '<rect x="14" y="118" width="252" height="34" rx="17" fill="url(#lid)" stroke="#A53D69" stroke-width="4"/>\n'
        '<rect x="36" y="124" width="200" height="8" rx="4" fill="#FFFFFF" opacity="0.7"/>\n'
        '<path d="M140 222C120 206 112 196 118 186C124 176 136 180 140 188C144 180 156 176 162 186C168 196 160 206 140 222Z" fill="url(#clasp)" stroke="#B07818" stroke-width="4" stroke-linejoin="round"/>\n'
        '<circle cx="128" cy="190" r="3" fill="#FFFFFF" opacity="0.8"/>\n')
    save("room_toy_chest", 280, 316, "280x316 toy chest with a honey teddy on its lid, always in the room; stands on the floor at its bottom edge", defs, body)


def slippers():
    defs = (lin("sl", 20, 100, ("0", "#D3B0FF"), ("0.55", "#A66BF5"), ("1", "#A66BF5"))
            + rad("pom", 0, 0, 22, ("0", "#FFFFFF"), ("1", "#EDE6FF")))
    one = ('<ellipse cx="0" cy="6" rx="44" ry="10" fill="#6B459F" opacity="0.15"/>'
           '<path d="M-40 0C-44 -30 -30 -64 0 -66C30 -64 44 -30 40 0Q38 8 28 8L-28 8Q-38 8 -40 0Z" fill="url(#sl)" stroke="#6B459F" stroke-width="4" stroke-linejoin="round"/>'
           '<path d="M-34 -18Q0 -36 34 -18L36 0Q0 -14 -36 0Z" fill="#FFFFFF" stroke="#C4B8CB" stroke-width="3" stroke-linejoin="round"/>'
           '<path d="M-20 -50Q-8 -58 4 -56" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.6"/>'
           '<g transform="translate(0 -30)"><circle r="16" fill="url(#pom)" stroke="#C4B8CB" stroke-width="3"/><circle cx="-5" cy="-5" r="4" fill="#FFFFFF"/></g>')
    body = (f'<g transform="translate(66 96) rotate(-12)">{one}</g>\n'
            f'<g transform="translate(160 100) rotate(10)">{one}</g>\n')
    save("room_slippers", 226, 120, "226x120 pair of fluffy slippers on the floor, always in the room", defs, body)


if __name__ == "__main__":
    toy_chest()
    slippers()
