"""Writing helpers the furniture drawers share: one SVG file per picture, and vertical gradients in user space."""
import os


def save(out_dir, name, w, h, comment, defs, body):
    with open(os.path.join(out_dir, name + ".svg"), "w", newline="\n") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n')
        f.write(f"<!-- {comment} -->\n<defs>{defs}</defs>\n{body}</svg>\n")


def lin(id_, y1, y2, *stops):
    s = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'<linearGradient id="{id_}" x1="0" y1="{y1}" x2="0" y2="{y2}" gradientUnits="userSpaceOnUse">{s}</linearGradient>'
