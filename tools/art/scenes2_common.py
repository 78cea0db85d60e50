"""Shared drawing and writing for the security room, the airplane cabin and the shell screens.

Builds on the cast's toolkit (artkit.py) so the scenes use the cast's one line weight, its outline colour
rule (a darker shade of each fill), its round joins and its one soft shadow. Pictures are drawn in pixels,
y up; a play scene's pictures use world pixels (100 to a unit, the origin at the scene's centre) so a thing
drawn at (x, y) is placed at (x / 100, y / 100). Standard library only; every number is printed with fixed
precision and every list is walked in a fixed order, so two runs write the same bytes.
"""

import json
import math
import os
import re
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from artkit import (LINE, SHADOW, SHADOW_ALPHA, Part, Path, arc, arc_to, capsule, circle, el_fill,  # noqa: E402,F401
                    el_stroke, ellipse, ink, mix, num, roundpoly, shade, smooth)

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
ART = os.path.join(REPO, "assets", "art")
PPU = 100.0

WHITE = "#fffdf8"
CREAM = "#fff6e6"
FEATURE_INK = "#33201c"      # the cast's eye and mouth colour, for the few faces drawn here

# The scenes' scale rule: things at the floor line (y = -3.2) are shown at 1, things at y = 0 and above at 0.4.
FLOOR_Y = -3.2
MIN_SCALE = 0.4


def depth_scale(y):
    t = max(0.0, min(1.0, y / FLOOR_Y))
    return MIN_SCALE + (1.0 - MIN_SCALE) * t


def r2(v):
    """World units, rounded for the layout files."""
    v = round(v, 3)
    return 0.0 if v == 0 else v


# ------------------------------------------------------------------ a picture

def safe_id(name):
    return re.sub(r"[^A-Za-z0-9_-]", "_", name)


class Pic(Part):
    """A picture with a file name that may hold spaces and brackets ("Chair (1)"), an optional fixed frame
    (for backgrounds and interface panels whose size is part of the layout), and optional 9-slice borders."""

    def __init__(self, sprite, frame=None, border=None, k=1.0):
        super().__init__(safe_id(sprite))
        self.sprite = sprite
        self.frame = frame            # (x0, y0, x1, y1) in pixels, y up
        self.border = border          # (l, b, r, t) in pixels
        self.k = k                    # drawing scale: shapes grow, the outline keeps the cast's weight

    # Shapes are drawn at k times their size; outlines stay LINE wide, so a thing drawn large to read at the
    # back of a room keeps the cast's line.
    def _m(self, path):
        if self.k == 1.0:
            return path
        k = self.k
        return path.mapped(lambda x, y: (x * k, y * k))

    def shape(self, path, fill, line=True, shadow=True, details=(), outline=None, lw=LINE, depth=None):
        super().shape(self._m(path), fill, line, shadow, details, outline, lw, depth)

    def fill(self, path, color, opacity=None):
        super().fill(self._m(path), color, opacity)

    def stroke(self, path, color, w=LINE, opacity=None, exact=False):
        """exact: the width is final (an outline); otherwise a drawn line grows with the picture."""
        super().stroke(self._m(path), color, w if (exact or w == LINE) else w * self.k, opacity)

    def bubbles(self, circles, fill, shadow=True, outline=None, lw=LINE):
        k = self.k
        super().bubbles([(x * k, y * k, r * k) for x, y, r in circles], fill, shadow, outline, lw)

    def at(self, x, y):
        """A point of the drawing in picture pixels (for pivots)."""
        return (x * self.k, y * self.k)

    def box(self, margin=1.0):
        if self.frame is not None:
            return tuple(int(v) for v in self.frame)
        return super().box(margin)

    def raw(self, text):
        """An SVG fragment that does not take part in the bounding box."""
        self.body.append(text)

    def svg(self, pivot=None):
        text, box, piv = super().svg(pivot)
        if self.border is not None:
            b = " ".join(num(float(v)) for v in self.border)
            text = text.replace(" data-pivot=", f' data-border="{b}" data-pivot=', 1)
        return text, box, piv


# ------------------------------------------------------------------ shapes

def rrect(x0, y0, x1, y1, r=8.0):
    return roundpoly([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], r)


def poly(pts, r=4.0):
    return roundpoly(pts, r)


def star(cx, cy, R, r=None, n=5, rot=90.0, rnd=3.0):
    r = R * 0.5 if r is None else r
    pts = []
    for i in range(2 * n):
        rad = R if i % 2 == 0 else r
        a = math.radians(rot + i * 180.0 / n)
        pts.append((cx + rad * math.cos(a), cy + rad * math.sin(a)))
    return roundpoly(pts, rnd)


def heart(cx, cy, s):
    """A heart about 2s wide, its point at the bottom."""
    p = Path().M(cx, cy - s * 0.95)
    p.C(cx - s * 1.9, cy + s * 0.1, cx - s * 0.95, cy + s * 1.25, cx, cy + s * 0.45)
    p.C(cx + s * 0.95, cy + s * 1.25, cx + s * 1.9, cy + s * 0.1, cx, cy - s * 0.95)
    return p.Z()


def line(pts):
    p = Path().M(*pts[0])
    for q in pts[1:]:
        p.L(*q)
    return p


def cloud_circles(cx, cy, w, h, seed=0):
    """Overlapping circles for a flat-bottomed cartoon cloud w wide and about h tall."""
    n = 4 + seed % 2
    out = []
    for i in range(n):
        t = (i + 0.5) / n
        x = cx - w / 2 + w * t
        bump = math.sin(math.pi * t)
        r = h * (0.32 + 0.26 * bump + 0.06 * ((i * 7 + seed * 3) % 3 - 1))
        out.append((x, cy - h / 2 + r * 0.95, r))
    out.append((cx, cy - h * 0.1, h * 0.42))
    return out


# ------------------------------------------------------------------ palette
# The cast's own bright colours for things to play with; softer, lighter tones for rooms, so that the
# characters and the things they can pick up stand out against them.
RED = "#ff6b5b"
ORANGE = "#ffa53f"
YELLOW = "#ffcf3f"
GREEN = "#5cc46a"
MINT = "#7ad3c9"
TEAL = "#2fb3a8"
SKY = "#5ab8f0"
BLUE = "#4f7cff"
NAVY = "#33438f"
PURPLE = "#9a7cf0"
LILAC = "#b68cf0"
PINK = "#ff8fb1"
BROWN = "#b9794a"
WOOD = "#e3a869"
GREY = "#bcc6d6"
SLATE = "#5b6680"
GLASS = "#dff3ff"


def fat_line(pic, pts, w, fill, outline=None, closed=False, curve=False):
    """A thick line with round ends and joins, outlined like any other shape (an icon's tick, a handle)."""
    path = smooth(pts, closed=closed) if curve else line(pts)
    if closed:
        path.Z()
    k = getattr(pic, "k", 1.0)
    pic.stroke(path, outline or ink(fill), w * k + 2 * LINE, exact=True)
    pic.stroke(path, fill, w * k, exact=True)


def shine(pic, path_pts, opacity=0.5):
    """A soft white highlight (upper left of a rounded thing)."""
    pic.fill(smooth(path_pts), "#ffffff", opacity)


def glow(pic, cx, cy, r, color, opacity=0.35, rings=4):
    """Soft light drawn as a few stacked translucent discs (flat, no filters)."""
    for i in range(rings):
        rr = r * (1.0 - i / rings * 0.7)
        pic.fill(circle(cx, cy, rr), color, opacity / rings * (1 + i * 0.25))


def linear_gradient(pic, gid, stops, x1=0, y1=0, x2=0, y2=1):
    s = "".join(f'<stop offset="{num(float(o))}" stop-color="{c}"/>' for o, c in stops)
    pic.defs.append(f'<linearGradient id="{gid}" x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}">{s}</linearGradient>')
    return f"url(#{gid})"


# ------------------------------------------------------------------ things both play scenes draw
# The cabin and the security room each have a teddy, a toy plane and a see-through cup: one drawing each, in
# the scene's own colours, so the two rooms' toys stay alike.

def draw_teddy(pic, fur, light, bow):
    """A sitting teddy with a bow at its neck, its feet on the picture's baseline."""
    for s in (-1, 1):
        pic.shape(circle(s * 22, 92, 11), fur)
        pic.fill(circle(s * 22, 92, 5), light)
        pic.shape(ellipse(s * 20, 10, 14, 11), fur)
        pic.shape(ellipse(s * 30, 44, 10, 16), fur)
    pic.shape(ellipse(0, 36, 26, 30), fur)
    pic.fill(ellipse(0, 32, 14, 16), light)
    pic.shape(circle(0, 78, 24), fur)
    pic.shape(ellipse(0, 70, 10, 8), light, shadow=False)
    pic.fill(ellipse(0, 73, 4, 3), FEATURE_INK)
    for s in (-1, 1):
        pic.fill(circle(s * 9, 84, 3.2), FEATURE_INK)
    pic.shape(poly([(-12, 56), (12, 56), (0, 48)], 3), bow, shadow=False)


def draw_toy_plane(pic, tail, body, windows, wing, nose=None):
    """A toy plane flying left; nose: the colour of a cockpit window at its front, or none. Returns its pivot
    (under the wing)."""
    pic.shape(poly([(-46, 20), (-40, 20), (-52, 52), (-62, 52)], 4), tail)
    hull = Path().M(-56, 14).C(-56, 28, -44, 32, -30, 32).L(34, 32).C(52, 32, 62, 24, 62, 18)
    hull.C(62, 10, 52, 4, 34, 4).L(-40, 4).C(-50, 4, -56, 8, -56, 14).Z()
    pic.shape(hull, body)
    for wx in (-20, -4, 12):
        pic.shape(circle(wx, 22, 5), windows, shadow=False)
    if nose is not None:
        pic.shape(ellipse(46, 22, 8, 6), nose, shadow=False)
    pic.shape(poly([(-12, 16), (18, 16), (-6, -14), (-22, -14)], 5), wing)
    return pic.at(0.0, -14.0)


def draw_clear_cup(sprite, k):
    """A see-through cup (pivot at the middle of its base); a scene adds what is on it or in it."""
    pic = Pic(sprite, k=k)
    pic.shape(poly([(-20, 0), (20, 0), (26, 56), (-26, 56)], 6), "#eef8ff", outline="#8fb8d8")
    pic.fill(poly([(-16, 8), (-10, 8), (-14, 48), (-20, 48)], 3), "#ffffff", 0.9)
    pic.shape(ellipse(0, 56, 26, 6), "#f8fcff", shadow=False, outline="#8fb8d8")
    return pic


# ------------------------------------------------------------------ writing

class Writer:
    """Writes one folder's pictures; removes pictures it made earlier but no longer makes."""

    def __init__(self, folder):
        self.folder = os.path.join(ART, folder)
        self.group = folder
        os.makedirs(self.folder, exist_ok=True)
        self.written = {}

    def write(self, pic, pivot=None):
        if pic.sprite in self.written:
            raise SystemExit(f"{self.group}: picture {pic.sprite} drawn twice")
        text, box, piv = pic.svg(pivot)
        with open(os.path.join(self.folder, pic.sprite + ".svg"), "w", encoding="utf-8", newline="\n") as fh:
            fh.write(text)
        x0, y0, x1, y1 = box
        info = dict(sprite=pic.sprite, pos=piv, box=box, w=(x1 - x0), h=(y1 - y0),
                    pivot=((piv[0] - x0) / (x1 - x0), (piv[1] - y0) / (y1 - y0)))
        self.written[pic.sprite] = info
        return info

    def layout(self, name, data):
        with open(os.path.join(self.folder, name), "w", encoding="utf-8", newline="\n") as fh:
            fh.write(json.dumps(data, indent=1, ensure_ascii=False) + "\n")
        self.layouts = getattr(self, "layouts", []) + [name]

    def finish(self):
        keep = {s + ".svg" for s in self.written} | set(getattr(self, "layouts", []))
        for f in sorted(os.listdir(self.folder)):
            if (f.endswith(".svg") or f.endswith(".json")) and f not in keep:
                os.remove(os.path.join(self.folder, f))
        check_names()


# Names the game compares exactly: these may appear in more than one folder (qualified by folder).
EXACT_NAMES = {"Close", "Open", "up", "down", "Chair (1)", "Chair (2)"}


def check_names():
    """Sprites are looked up by bare name: outside the few names the game compares exactly, no two pictures
    anywhere in the art folder may share one."""
    seen = {}
    for folder, _, files in sorted(os.walk(ART)):
        for f in sorted(files):
            if not f.endswith(".svg"):
                continue
            n = f[:-4]
            if n in seen and n not in EXACT_NAMES:
                raise SystemExit(f"picture name {f} used twice: {seen[n]} and {folder}")
            seen[n] = folder


# ------------------------------------------------------------------ layouts

# Optional keys of a layout entry, written in this order after the fixed ones.
EXTRA_KEYS = ("tag", "active", "depth", "rotation", "rig", "points", "ground", "box", "sprites", "size", "placeOrder", "note")


class Layout:
    """The placed objects of one scene or screen, in drawing order of the list."""

    def __init__(self, writer, units="world"):
        self.w = writer
        self.units = units
        self.items = []
        self.names = {}
        self.paths = set()

    def path(self, name, parent):
        return name if parent is None else self.path(parent, self.names[parent].get("parent")) + "/" + name

    def add(self, name, sprite, x, y, order, role, parent=None, **extra):
        # Two objects may share a name (an X-ray picture is named like its bag) when their paths differ;
        # a parent is named by a name that only it has.
        if parent is not None and (parent not in self.names or self.names[parent] is None):
            raise SystemExit(f"{self.w.group}: {name} has an unknown or ambiguous parent {parent}")
        path = self.path(name, parent)
        if path in self.paths:
            raise SystemExit(f"{self.w.group}: object {path} placed twice")
        if sprite is not None and sprite not in self.w.written:
            raise SystemExit(f"{self.w.group}: layout names a picture {sprite} that was not drawn")
        self.paths.add(path)
        if self.units == "world":
            x, y = r2(x), r2(y)
        else:
            x, y = round(x), round(y)
        item = {"name": name, "sprite": sprite, "x": x, "y": y, "order": order}
        if parent is not None:
            item["parent"] = parent
        item["role"] = role
        for k in EXTRA_KEYS:
            if k in extra and extra[k] is not None:
                item[k] = extra[k]
        unknown = set(extra) - set(EXTRA_KEYS)
        if unknown:
            raise SystemExit(f"unknown layout keys {sorted(unknown)}")
        self.items.append(item)
        self.names[name] = None if name in self.names else item
        return item

    def data(self, **head):
        out = dict(head)
        out["objects"] = self.items
        return out


def write_play_layout(writer, lay, scene, **extra):
    """A play scene's layout.json: the background, the camera's reach and the height rule every play scene
    shares, any keys of the scene's own after them, then the placed objects."""
    writer.layout("layout.json", lay.data(
        scene=scene, units="world", pixelsPerUnit=100,
        background={"w": 44.0, "h": 9.6},
        camera={"w": 17.0, "h": 9.6, "xMin": -13.5, "xMax": 13.5},
        depthRule={"bottomY": FLOOR_Y, "minScale": MIN_SCALE, "maxScale": 1.0},
        **extra))


def pts_world(pts):
    return [[r2(x), r2(y)] for x, y in pts]


def rect_world(x, y, w, h):
    return {"x": r2(x), "y": r2(y), "w": r2(w), "h": r2(h)}
