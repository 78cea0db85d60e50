"""Shared pieces of the play-scene generators: a picture class on top of the cast's toolkit, the folder writer
and the layout file. Imported by scenes_waiting_room.py and scenes_shopping.py; standard library only.

Pictures are drawn in pixels with y up around their own pivot (the origin), so a prop's placing points, its
ground and its children can be given in the same numbers the picture was drawn in. The look is the cast's:
one outline weight in a darker shade of each fill, round joins, a soft shadow along the lower right.
"""

import json
import math
import os
import struct
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from artkit import (LINE, SHADOW, SHADOW_ALPHA, Part, Path, arc, capsule, circle, ellipse, ink,  # noqa: E402,F401
                    mix, roundpoly, shade, smooth)

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
ART = os.path.join(REPO, "assets", "art")
PPU = 100.0

# The play scenes' frame: a background 44 x 9.6 units centred on the origin; its half-height is the reference
# line of the depth rule.
SCENE_W, SCENE_H = 44.0, 9.6
HALF_H = SCENE_H / 2

# Sprite names the game compares literally; they may repeat across scene folders, never within one.
EXACT_NAMES = {"Close", "Open", "up", "down"}

WHITE = "#fffdf8"
GLASS = "#dff4ff"


# ------------------------------------------------------------------ the depth rule, as the game applies it

def depth_scale(y, bottom=-2.0, lo=0.4, hi=1.0):
    """The uniform scale the game gives a free-standing thing at world height y."""
    t = max(0.0, min(1.0, y / bottom))
    return lo + (hi - lo) * t


def depth_order(y, extra=0):
    """The sorting order the depth rule gives a thing standing at world height y, plus a small offset for the
    parts of one prop that must draw above each other."""
    d = abs(math.trunc(round(100 * HALF_H, 6)) - math.trunc(round(100 * y, 6)))
    return 35 * d + extra


# ------------------------------------------------------------------ pictures

class Pic(Part):
    """A picture in its own pixel space (y up, pivot at the origin). `lw` is the outline weight: the cast's
    3.2 px for anything shown at scale 1; a prop that the scene shows enlarged is drawn with a thinner line
    so that on screen it matches the cast."""

    def __init__(self, name, lw=LINE, fixed=None):
        super().__init__(name)
        self.lw = lw
        self.fixed = fixed          # (x0, y0, x1, y1): a fixed canvas, for backgrounds
        self.border = None

    def box(self, margin=1.0):
        if self.fixed:
            return self.fixed
        return super().box(margin)

    # -- shapes with the picture's line weight
    def sh(self, path, fill, **kw):
        kw.setdefault("lw", self.lw)
        self.shape(path, fill, **kw)
        return path

    def rect(self, x0, y0, x1, y1, fill, r=8.0, **kw):
        return self.sh(roundpoly([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], r), fill, **kw)

    def circ(self, cx, cy, r, fill, **kw):
        return self.sh(circle(cx, cy, r), fill, **kw)

    def ell(self, cx, cy, rx, ry, fill, **kw):
        return self.sh(ellipse(cx, cy, rx, ry), fill, **kw)

    def poly(self, pts, fill, r=6.0, **kw):
        return self.sh(roundpoly(pts, r), fill, **kw)

    def blob(self, pts, fill, **kw):
        return self.sh(smooth(pts), fill, **kw)

    def holed(self, outer, holes, fill):
        """A filled shape with see-through holes (a coin window, a frame), outlined inside and out."""
        self.include(outer.outline_points(), self.lw / 2)
        d = outer.d() + "".join(h.d() for h in holes)
        self.body.append(f'<path d="{d}" fill="{fill}" fill-rule="evenodd"/>')
        for path in [outer] + list(holes):
            self.stroke(path, ink(fill), self.lw)
        return outer

    def flat(self, path, color, opacity=None):
        """A fill without outline or shadow (tile lines, glints, glows)."""
        self.fill(path, color, opacity)
        return path

    def frect(self, x0, y0, x1, y1, color, r=0.0, opacity=None):
        return self.flat(roundpoly([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], r), color, opacity)

    def line(self, pts, color, w=None, opacity=None):
        p = Path().M(*pts[0])
        for q in pts[1:]:
            p.L(*q)
        self.stroke(p, color, self.lw if w is None else w, opacity)
        return p

    def curve(self, pts, color, w=None, opacity=None):
        self.stroke(smooth(pts, closed=False), color, self.lw if w is None else w, opacity)

    def glint(self, pts, w=None, opacity=0.75):
        """A white highlight stroke on a glossy surface, light from the upper left."""
        self.curve(pts, WHITE, w if w is not None else max(2.0, self.lw * 1.3), opacity)

    def svg(self, pivot=(0.0, 0.0)):
        text, box, piv = super().svg(pivot)
        if self.border:
            text = text.replace(" data-pivot=", f' data-border="{" ".join(str(int(v)) for v in self.border)}" data-pivot=', 1)
        return text, box, piv


def star_pts(cx, cy, r_out, r_in, n=5, rot=90.0):
    pts = []
    for i in range(2 * n):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + 180.0 * i / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def heart_path(cx, cy, s):
    """A heart about 2s wide, its point at the bottom."""
    p = Path().M(cx, cy - s)
    p.C(cx - s * 0.3, cy - s * 0.65, cx - s, cy - s * 0.2, cx - s, cy + s * 0.3)
    p.C(cx - s, cy + s * 0.8, cx - s * 0.35, cy + s, cx, cy + s * 0.55)
    p.C(cx + s * 0.35, cy + s, cx + s, cy + s * 0.8, cx + s, cy + s * 0.3)
    p.C(cx + s, cy - s * 0.2, cx + s * 0.3, cy - s * 0.65, cx, cy - s)
    return p.Z()


def rect_path(x0, y0, x1, y1, r=0.0):
    return roundpoly([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], r)


# ------------------------------------------------------------------ the folder writer

class Writer:
    """Writes one scene folder's pictures, remembers each one's size and pivot, and removes pictures an
    earlier run made that this one no longer does."""

    def __init__(self, folder):
        self.folder = folder
        os.makedirs(folder, exist_ok=True)
        self.meta = {}

    def write(self, pic, pivot=(0.0, 0.0)):
        if pic.name in self.meta:
            raise SystemExit(f"picture {pic.name} drawn twice")
        text, (x0, y0, x1, y1), piv = pic.svg(pivot)
        with open(os.path.join(self.folder, pic.name + ".svg"), "w", encoding="utf-8", newline="\n") as fh:
            fh.write(text)
        self.meta[pic.name] = dict(w=x1 - x0, h=y1 - y0, px=(piv[0] - x0) / (x1 - x0), py=(piv[1] - y0) / (y1 - y0))
        return pic.name

    def finish(self):
        for f in sorted(os.listdir(self.folder)):
            if f.endswith(".svg") and f[:-4] not in self.meta:
                os.remove(os.path.join(self.folder, f))
        check_names(self.folder)


def check_names(own):
    """Sprites are found by name, so a name may appear once in the whole art folder; the few the game compares
    literally may appear once per folder."""
    seen = {}
    for folder, _, files in sorted(os.walk(ART)):
        for f in sorted(files):
            if not f.endswith(".svg"):
                continue
            name = f[:-4]
            key = (folder, name) if name in EXACT_NAMES else name
            if key in seen and (folder == own or seen[key] == own):
                raise SystemExit(f"picture name {name} used twice: {seen[key]} and {folder}")
            seen.setdefault(key, folder)


def sprite_names(folder):
    """Names of the pictures another generator has made (the cast's garments and accessories)."""
    path = os.path.join(ART, folder)
    return sorted(f[:-4] for f in os.listdir(path) if f.endswith(".svg")) if os.path.isdir(path) else []


# ------------------------------------------------------------------ the layout file

class Exact(float):
    """A layout number written as it is, not rounded to four places: the game's own single-precision value of a
    sum it once worked out itself (so the scene keeps exactly the places it had)."""


def single(v):
    """The nearest single-precision value, as the game's arithmetic gives it."""
    return struct.unpack("f", struct.pack("f", v))[0]


def exact_single(v):
    """The shortest decimal that reads back as the single-precision value of v."""
    target = single(v)
    for digits in range(1, 10):
        text = f"{target:.{digits}g}"
        if single(float(text)) == target:
            return Exact(float(text))
    return Exact(target)


def r4(v):
    if isinstance(v, Exact):
        return v
    v = round(float(v), 4)
    return 0.0 if v == 0 else v


class Layout:
    """The placed pictures of one scene, in world units, written to layout.json."""

    def __init__(self, scene, folder, writer, depth=None):
        self.scene = scene
        self.folder = folder
        self.writer = writer
        # the game's height rule for the scene, when it is not the one the pictures are scaled by
        self.depth = depth or {"bottomY": -2.0, "minScale": 0.4, "maxScale": 1.0}
        self.objects = []
        self.by_name = {}

    def place(self, name, sprite, x, y, role, order=None, scale=1.0, parent=None, **extra):
        if name in self.by_name:
            raise SystemExit(f"object name {name} placed twice")
        if sprite is not None and sprite not in self.writer.meta and not os.path.exists(self._find(sprite)):
            raise SystemExit(f"{name}: no picture named {sprite}")
        if parent is not None and parent not in self.by_name:
            raise SystemExit(f"{name}: parent {parent} is not placed before it")
        o = {"name": name, "sprite": sprite, "x": r4(x), "y": r4(y),
             "order": depth_order(y) if order is None else int(order), "role": role}
        if abs(scale - 1.0) > 1e-9:
            o["scale"] = r4(scale)
        if parent:
            o["parent"] = parent
        for k in ("tag", "rotation", "flipX", "active", "states", "points", "pointNames", "ground", "area", "placeOrder",
                  "pointOrderByHeight", "links", "note"):
            if k in extra and extra[k] is not None:
                v = extra[k]
                if k == "points":
                    v = [[r4(a), r4(b)] for a, b in v]
                elif k in ("ground", "area"):
                    v = {kk: r4(vv) for kk, vv in v.items()}
                elif k == "rotation":
                    v = r4(v)
                o[k] = v
        unknown = set(extra) - {"tag", "rotation", "flipX", "active", "states", "points", "pointNames", "ground",
                                "area", "placeOrder", "pointOrderByHeight", "links", "note"}
        if unknown:
            raise SystemExit(f"{name}: unknown layout fields {sorted(unknown)}")
        self.objects.append(o)
        self.by_name[name] = o
        return o

    def link(self, name, **links):
        """Names the objects a prop's component points at, by the component's own field names, so the scene
        builder can wire them up without guessing."""
        self.by_name[name].setdefault("links", {}).update(links)

    @staticmethod
    def _find(sprite):
        for folder, _, files in os.walk(ART):
            if sprite + ".svg" in files:
                return os.path.join(folder, sprite + ".svg")
        return ""

    def write(self):
        for o in self.objects:
            for field, target in o.get("links", {}).items():
                for t in target if isinstance(target, list) else [target]:
                    if t not in self.by_name:
                        raise SystemExit(f"{o['name']}: link {field} names no object {t}")
        doc = {
            "scene": self.scene,
            "pixelsPerUnit": int(PPU),
            "size": [SCENE_W, SCENE_H],
            "depth": {**self.depth, "orderPerHundredth": 35, "referenceY": HALF_H},
            "objects": self.objects,
        }
        text = json.dumps(doc, indent=1, ensure_ascii=True) + "\n"
        with open(os.path.join(self.folder, "layout.json"), "w", encoding="utf-8", newline="\n") as fh:
            fh.write(text)


DRAG_ROLES = ("bag", "box", "item", "food", "drink", "toy", "cup", "coin", "garment", "glasses", "mask", "jar-lid",
              "shaker", "phone-handset")
TAP_ROLES = ("electric-door", "electric-lever", "wall-clock", "clock-ticking", "phone", "flight-board",
             "sliding-door", "switcher", "generator", "tap-lever", "locker", "state-changer", "machine-handle",
             "machine-button", "jar-lid")


def summary(lay):
    """How many things a player finds to drag (in sight at the start, and handed out or locked away) and to tap."""
    def shown(o):
        while o is not None:
            if o.get("active") is False:
                return False
            o = lay.by_name.get(o.get("parent"))
        return True

    drag = [o for o in lay.objects if o["role"] in DRAG_ROLES]
    seen = [o for o in drag if shown(o)]
    taps = [o for o in lay.objects if o["role"] in TAP_ROLES]
    return (f"{len(lay.objects)} objects, {len(seen)} to drag in sight (+{len(drag) - len(seen)} handed out or "
            f"locked away), {len(taps)} to tap")


def box(cx, cy, w, h):
    """A world rectangle by its centre and size, the form of the layout's ground and area fields."""
    return {"x": cx, "y": cy, "w": w, "h": h}
