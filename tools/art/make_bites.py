#!/usr/bin/env python3
"""Draws the bitten pictures of every food a character can eat: for each food's picture (<name>.svg, in its
scene's folder) it writes assets/art/food-bites/<name>_bite_1.svg and <name>_bite_2.svg, the same picture with
one and two bites taken out of its top right and its left, at the same size and pivot, so that a mouth can eat
it a bite at a time. They have a folder of their own because each scene's script clears its folder of pictures
it did not draw. Run it after the scripts that draw the food; two runs write the same bytes.

    python3 tools/art/make_bites.py

The food's own picture is read, never changed. A bite is a round scallop with a tooth edge, cut out with an
SVG mask, so it shows the background through it whatever the food looks like.
"""

import math
import os
import re
import sys

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
ART = os.path.join(REPO, "assets", "art")

# Every picture of a thing the scenes let onto a mouth that is not a drink (drinks are emptied, not bitten).
FOODS = {
    "airplane": ["cabin_apple", "cabin_banana", "cabin_cookie", "cabin_crackers", "cabin_cupcake", "cabin_hot_meal",
                 "cabin_lollipop", "cabin_muffin", "cabin_orange", "cabin_sandwich"],
    "shopping": ["shop_apple", "shop_cake", "shop_candy_blue", "shop_candy_lilac", "shop_candy_pink",
                 "shop_candy_yellow", "shop_chocolate_pink", "shop_croissant", "shop_gumball_blue",
                 "shop_gumball_green", "shop_gumball_red", "shop_gumball_yellow", "shop_lemon_ice",
                 "shop_lollipop_blue", "shop_lollipop_green", "shop_lollipop_pink", "shop_mint_ice", "shop_sandwich",
                 "shop_strawberry_ice", "shop_vending_chips", "shop_vending_chocolate", "shop_yogurt"],
    "waiting-room": ["waiting_apple", "waiting_banana", "waiting_cookie", "waiting_cupcake", "waiting_donut",
                     "waiting_muffin", "waiting_sandwich"],
}

BITES = 2
ROOT = re.compile(r"<svg\b[^>]*>", re.S)


def num(v):
    s = f"{v:.2f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def view_box(root_tag):
    m = re.search(r'viewBox="([^"]+)"', root_tag)
    if m:
        x, y, w, h = (float(v) for v in m.group(1).replace(",", " ").split())
        return x, y, w, h
    w = float(re.search(r'width="([0-9.]+)', root_tag).group(1))
    h = float(re.search(r'height="([0-9.]+)', root_tag).group(1))
    return 0.0, 0.0, w, h


TOKEN = re.compile(r"[MLCQSTZAHVmlcqstzahv]|-?[0-9]*\.?[0-9]+(?:e-?[0-9]+)?")


def outline_points(text):
    """The points the picture's shapes pass through (path end and control points, circle and ellipse extremes),
    SVG units, y down: enough to find the food's edges whatever its shape."""
    pts = []
    for d in re.findall(r'\bd="([^"]+)"', text):
        cmd, nums = None, []
        for tok in TOKEN.findall(d):
            if tok.isalpha():
                cmd, nums = tok, []
                continue
            nums.append(float(tok))
            if cmd in ("M", "L", "C", "Q", "S", "T") and len(nums) == 2:
                pts.append((nums[0], nums[1]))
                nums = []
            elif cmd not in ("M", "L", "C", "Q", "S", "T"):
                nums = []  # arcs and relative commands: their end points are left out
    for tag in re.findall(r"<(?:circle|ellipse)\b[^>]*>", text):
        def attr(n, default=0.0):
            m = re.search(r'\b' + n + r'="(-?[0-9.]+)"', tag)
            return float(m.group(1)) if m else default
        cx, cy = attr("cx"), attr("cy")
        rx, ry = attr("rx", attr("r")), attr("ry", attr("r"))
        pts += [(cx - rx, cy), (cx + rx, cy), (cx, cy - ry), (cx, cy + ry),
                (cx + 0.7 * rx, cy - 0.7 * ry), (cx - 0.7 * rx, cy - 0.7 * ry)]
    return pts


def bite_circles(pts, k):
    """The circles of bite k (1 from the food's top right, 2 from its left), SVG units, y down: one round
    bite centred just inside the food's edge there, with three small tooth marks along its inner rim."""
    xs, ys = [p[0] for p in pts], [p[1] for p in pts]
    m = min(max(xs) - min(xs), max(ys) - min(ys))
    r = 0.28 * m
    # the food's outermost point that way: the first bite up and to the right, the second more to the left,
    # so the two never fall on the same spot of a pointed food
    ox, oy = (0.7071, -0.7071) if k == 1 else (-0.9578, -0.2873)
    ex, ey = max(pts, key=lambda p: ox * p[0] + oy * p[1])
    cx, cy = ex - ox * 0.1 * r, ey - oy * 0.1 * r
    circles = [(cx, cy, r)]
    for a in (-0.6, 0.0, 0.6):
        ca, sa = math.cos(a), math.sin(a)
        tx, ty = -ox * ca + oy * sa, -ox * -sa + -oy * ca
        circles.append((cx + tx * r * 0.95, cy + ty * r * 0.95, r * 0.28))
    return circles


def bitten(text, name, k):
    root = ROOT.search(text)
    if root is None:
        raise SystemExit(f"{name}: no <svg> element")
    tag = root.group(0)
    x, y, w, h = view_box(tag)
    inner = text[root.end():text.rindex("</svg>")]
    # Only the shapes themselves: clip paths and the shading clipped to a shape reach past its edge.
    shapes = re.sub(r"<defs>.*?</defs>", "", inner, flags=re.S)
    shapes = re.sub(r"<g\b[^>]*clip-path[^>]*>.*?</g>", "", shapes, flags=re.S)
    pts = [(px, py) for px, py in outline_points(shapes) if x <= px <= x + w and y <= py <= y + h]
    pts = pts or [(x, y), (x + w, y + h)]
    mid = f"{name}_bites_{k}"
    holes = "".join(f'<circle cx="{num(cx)}" cy="{num(cy)}" r="{num(r)}" fill="#000"/>'
                    for i in range(1, k + 1) for cx, cy, r in bite_circles(pts, i))
    mask = (f'<mask id="{mid}" maskUnits="userSpaceOnUse" x="{num(x)}" y="{num(y)}" width="{num(w)}" '
            f'height="{num(h)}"><rect x="{num(x)}" y="{num(y)}" width="{num(w)}" height="{num(h)}" fill="#fff"/>'
            f'{holes}</mask>')
    return f'{tag}\n<defs>{mask}</defs><g mask="url(#{mid})">{inner}</g>\n</svg>\n'


OUT = os.path.join(ART, "food-bites")


def main():
    os.makedirs(OUT, exist_ok=True)
    written = []
    for group, names in FOODS.items():
        folder = os.path.join(ART, group)
        for name in names:
            path = os.path.join(folder, name + ".svg")
            if not os.path.exists(path):
                raise SystemExit(f"no food picture {os.path.relpath(path, REPO)}")
            with open(path, encoding="utf-8") as fh:
                text = fh.read()
            for k in range(1, BITES + 1):
                out = f"{name}_bite_{k}.svg"
                with open(os.path.join(OUT, out), "w", encoding="utf-8", newline="\n") as fh:
                    fh.write(bitten(text, name, k))
                written.append(out)
    for f in sorted(os.listdir(OUT)):
        if f.endswith(".svg") and f not in written:
            os.remove(os.path.join(OUT, f))
    print(f"wrote {len(written)} bitten pictures to {os.path.relpath(OUT, REPO)}")


if __name__ == "__main__":
    sys.exit(main())
