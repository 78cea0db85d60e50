#!/usr/bin/env python3
"""Draws the airport's cast: nine characters cut into rig parts, their wardrobe, and the glasses and masks
every face can wear. Writes assets/art/characters/<id>/*.svg with a rig.json each, and
assets/art/characters/accessories/*.svg. Run it from anywhere; it only ever rewrites the files it owns, and
two runs write identical bytes.

    python3 tools/art/make_cast.py

docs/art-cast.md describes the rig format and the conventions.
"""

import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from artkit import (LINE, SHADOW, Part, Path, arc, capsule, circle, el_fill, el_stroke, ellipse, ink,  # noqa: E402
                    mix, roundpoly, shade, smooth, superellipse)

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
OUT = os.path.join(REPO, "assets", "art", "characters")
PPU = 100.0

# ------------------------------------------------------------------ the common face box
# Every face is laid out around its face anchor (the point between the eyes), so one pair of glasses and one
# mask fit all nine. Values in pixels, y up.
EYE_DX, EYE_RX, EYE_RY = 17.0, 9.5, 11.5
MOUTH_DY = -24.0
BROW_DY = 19.5
NOSE_DY = -11.0
CHEEK_DX, CHEEK_DY = 27.5, -15.0
FACE_BOX = (84.0, 60.0, 0.0, -10.0)   # w, h, centre x, centre y: where glasses and masks land
MOUTH_BOX = (34.0, 24.0)               # around the mouth centre: where food lands

# The face point's scale set by the face reactions: glasses are shown at 0.4, masks at 0.5. The accessories are
# drawn that much larger so that they fit the face box exactly once shrunk.
GLASSES_SCALE = 0.4
MASK_SCALE = 0.5

# Sorting order offsets within a character (0 = back). Arms sit behind the body until an animation event
# brings one to the front; the forearm and hand follow their upper arm.
ORDER = {
    "HairBack": 0, "Arm": 1, "Forearm": 2, "Hand": 3, "Legs": 4, "Pants": 5, "Body": 7, "Dress": 8,
    "Head": 10, "Eyes": 11, "Eyelids": 12, "Mouth": 11, "HairFront": 14,
}

# The shop's wardrobe. Dress 0 of each character is its own clothes (a uniform for the crew); dresses 1, 2 and 3
# are the same three looks for everyone, each in a cut that suits the wearer, so the garment of look i makes
# whoever it is dropped on wear that colour with that picture on the chest.
LOOKS = [
    dict(color="#ff6b5b", accent="#ffffff", motif="plane"),   # 1: red with a white toy plane
    dict(color="#ffcf3f", accent="#ff5a6e", motif="heart"),   # 2: yellow with a red heart
    dict(color="#5cc46a", accent="#fff08a", motif="star"),    # 3: green with a yellow star
]

FEATURE_INK = "#33201c"
WHITE = "#fffdf8"


# ------------------------------------------------------------------ the cast
# Frames give the proportions of an age; each character then has its own build, colours and clothes.

FRAMES = {
    # ay: face anchor height; yt: top of the clothes (neck base); ys: shoulder joint; yh: hips;
    # lu/lf: upper arm and forearm; ra: arm radius; hr: palm radius; rl: leg radius; ya: ankle; sl: sleeve
    "adult": dict(ay=288, yt=241, ys=228, yh=150, lu=47, lf=43, ra=10.5, hr=11.5, rl=13.0, ya=15, sl=25,
                  head=dict(hw=41, top=50, bot=40, squeeze=0.18), nw=10.5),
    "kid": dict(ay=200, yt=160, ys=148, yh=86, lu=34, lf=30, ra=8.0, hr=9.5, rl=9.5, ya=12, sl=18,
                head=dict(hw=44, top=50, bot=34, squeeze=0.05), nw=9.0),
    "toddler": dict(ay=140, yt=101, ys=90, yh=57, lu=24, lf=21, ra=8.0, hr=8.5, rl=10.5, ya=10, sl=13,
                    head=dict(hw=44, top=46, bot=35, squeeze=0.0), nw=8.5),
}

CAST = [
    dict(id="girl", name="Girl", frame="kid",
         skin="#b0724f", hair="#3a2418", eyes="#5a3520", lashes=True, brows="thin",
         build=dict(cw=24, ww=23, hipw=25), hair_style="puffs", tie="#ffd23f",
         shoes=("#ff5d73", "maryjane"), socks="#ffffff",
         own=dict(cut="tee", color="#7ad3c9", accent="#ffffff", pattern="stripes", collar="round"),
         looks=["tee", "dress", "hoodie"],
         pants=[dict(cut="leggings", color="#ff8fb1"), dict(cut="skirt", color="#4f7cff", pattern="dots")]),
    dict(id="boy", name="Boy", frame="kid",
         skin="#f5cfae", hair="#e0782f", eyes="#3f7fbf", lashes=False, brows="thin", freckles=True,
         build=dict(cw=25, ww=25, hipw=25), hair_style="tuft",
         shoes=("#3b82f6", "sneaker"), socks="#ffffff",
         own=dict(cut="hoodie", color="#ffb63d", accent="#fff1c9", pocket=True),
         looks=["tee", "tee", "hoodie"],
         pants=[dict(cut="trousers", color="#4a6fd6", seams=True), dict(cut="shorts", color="#8a6be0")]),
    dict(id="toddler", name="Toddler", frame="toddler",
         skin="#e2a878", hair="#2b1b14", eyes="#4a2c1c", lashes=False, brows="faint",
         build=dict(cw=26, ww=29, hipw=29), hair_style="curl",
         shoes=("#ff8a3d", "bootie"), socks="#fff3b0",
         own=dict(cut="romper", color="#6fc3ff", accent="#ffe066", motif="duck"),
         looks=["tee", "romper", "tee"],
         pants=[dict(cut="trousers", color="#3fb8a5"), dict(cut="shorts", color="#ff8a3d")]),
    dict(id="mum", name="Mum", frame="adult",
         skin="#e9b993", hair="#7a4424", eyes="#3b7a52", lashes=True, brows="thin",
         build=dict(cw=28, ww=24, hipw=31), hair_style="long",
         shoes=("#e8505b", "flat"), socks=None,
         own=dict(cut="blouse", color="#ff7a8a", accent="#ffffff", collar="round", buttons=3),
         looks=["blouse", "dress", "hoodie"],
         pants=[dict(cut="trousers", color="#3c4f9a"), dict(cut="skirt", color="#8e5bd6")]),
    dict(id="dad", name="Dad", frame="adult", height_extra=8,
         skin="#6f432b", hair="#1f1512", eyes="#3a2216", lashes=False, brows="thick", beard=True,
         build=dict(cw=35, ww=35, hipw=34, ra=12, rl=14.5), hair_style="short",
         shoes=("#5b4636", "sneaker"), socks="#ffffff",
         own=dict(cut="shirt", color="#5b9cf0", accent="#ffffff", buttons=4, pocket=True),
         looks=["tee", "tee", "hoodie"],
         pants=[dict(cut="trousers", color="#3a4a70", seams=True), dict(cut="shorts", color="#c99a5b")]),
    dict(id="grandpa", name="Grandpa", frame="adult", height_extra=-10,
         skin="#f2c3a6", hair="#f4f1ec", eyes="#5a7fa8", lashes=False, brows="bushy",
         build=dict(cw=31, ww=37, hipw=33, ra=10.5, rl=13.0), hair_style="bald",
         shoes=("#6b4a34", "shoe"), socks="#8f6b4d",
         own=dict(cut="cardigan", color="#a4704d", accent="#f6e3c4", inner="#fdf6e3", buttons=4, pocket=True),
         looks=["tee", "blouse", "hoodie"],
         pants=[dict(cut="trousers", color="#7d6a55"), dict(cut="trousers", color="#4c5d78", pattern="checks")]),
    dict(id="pilot", name="Pilot", frame="adult", height_extra=4,
         skin="#c98a5e", hair="#2a1a14", eyes="#4a2a18", lashes=True, brows="thin",
         build=dict(cw=29, ww=27, hipw=30), hair_style="bob_cap",
         shoes=("#24283a", "shoe"), socks=None,
         own=dict(cut="jacket", color="#2c3f74", accent="#f3c94b", inner="#ffffff", tie="#2c3f74", buttons=2),
         looks=["tee", "tee", "hoodie"],
         pants=[dict(cut="trousers", color="#263660"), dict(cut="skirt", color="#263660")]),
    dict(id="attendant", name="Flight Attendant", frame="adult",
         skin="#efc49c", hair="#1c1416", eyes="#3a2418", lashes=True, brows="thin",
         build=dict(cw=27, ww=24, hipw=30), hair_style="bun_hat",
         shoes=("#d6334a", "flat"), socks=None,
         own=dict(cut="jacket", color="#1fa39a", accent="#ffffff", inner="#ffffff", scarf="#ff5a5f", buttons=2),
         looks=["blouse", "dress", "tee"],
         pants=[dict(cut="skirt", color="#17857e"), dict(cut="trousers", color="#17857e")]),
    dict(id="officer", name="Security Officer", frame="adult", height_extra=4,
         skin="#8c5a3c", hair="#1d1412", eyes="#3a2216", lashes=False, brows="thick",
         build=dict(cw=34, ww=34, hipw=33, ra=12, rl=14.0), hair_style="short_cap",
         shoes=("#23262f", "boot"), socks=None,
         own=dict(cut="vest", color="#2f4a8a", accent="#ffd23f", inner="#bcd9f5", stripes_hi=True),
         looks=["tee", "tee", "hoodie"],
         pants=[dict(cut="trousers", color="#28365e", seams=True), dict(cut="trousers", color="#55607a")]),
]


def dresses_of(c):
    """Dress 0 is the character's own; dress i (1 to 3) is look i in the character's cut for it."""
    looks = []
    for cut, look in zip(c["looks"], LOOKS):
        outfit = dict(look, cut=cut)
        if cut in ("tee", "romper"):
            outfit["collar"] = "round"
        looks.append(outfit)
    return [c["own"]] + looks


class Figure:
    """The key points of one character in character space (pixels, y up, feet at the origin)."""

    def __init__(self, c):
        f = dict(FRAMES[c["frame"]])
        f["head"] = dict(f["head"])
        b = c["build"]
        lift = c.get("height_extra", 0)
        # taller grown-ups get longer legs, the face keeps its box
        for k in ("ay", "yt", "ys", "yh"):
            f[k] = f[k] + lift
        self.ay = f["ay"]
        self.head = f["head"]
        self.chin = self.ay - self.head["bot"]
        self.crown = self.ay + self.head["top"]
        self.yt, self.ys, self.yh = f["yt"], f["ys"], f["yh"]
        self.nw = f["nw"]
        self.cw, self.ww, self.hipw = b["cw"], b["ww"], b["hipw"]
        self.ra = b.get("ra", f["ra"])
        # the shoulder joint sits low enough under the clothes' shoulder line that the sleeve always hides
        # the round top of the arm
        self.ys = min(self.ys, self.yt - self.ra - 6.5)
        self.rl = b.get("rl", f["rl"])
        self.hr = f["hr"] * (1.08 if self.ra > 10 else 1.0)
        self.lu, self.lf = f["lu"], f["lf"]
        self.sl = f["sl"]
        self.ya = f["ya"]
        self.yw = (self.ys + self.yh) / 2 - 4
        self.sx = self.cw + self.ra * 0.7
        self.lx = self.rl + 5.0 if c["frame"] != "toddler" else self.rl + 3.5
        self.upper_angle = 7.0
        self.fore_angle = 3.0
        self.frame = c["frame"]

    def shoulder(self, side):
        return side * self.sx, self.ys

    def elbow(self, side):
        a = math.radians(self.upper_angle)
        x, y = self.shoulder(side)
        return x + side * math.sin(a) * self.lu, y - math.cos(a) * self.lu

    def wrist(self, side):
        a = math.radians(self.upper_angle + self.fore_angle)
        x, y = self.elbow(side)
        return x + side * math.sin(a) * self.lf, y - math.cos(a) * self.lf

    def palm(self, side):
        a = math.radians(self.upper_angle + self.fore_angle)
        x, y = self.wrist(side)
        d = self.hr * 0.95
        return x + side * math.sin(a) * d, y - math.cos(a) * d


# ------------------------------------------------------------------ faces

def feature_ink(skin):
    return mix(ink(skin), FEATURE_INK, 0.55)


def blush(skin):
    return mix(skin, "#ff5a78", 0.38)


def draw_head(c, g):
    p = Part(f"{c['id']}_head")
    skin = c["skin"]
    ax, ay = 0.0, g.ay
    h = g.head
    hw = h["hw"]
    fi = feature_ink(skin)
    # ears, half hidden by the head
    for s in (-1, 1):
        ex, ey = ax + s * (hw - 1.5), ay - 3
        p.shape(ellipse(ex, ey, 8.5, 10.5), skin, depth=2.5)
        p.stroke(arc(ex + s * 0.5, ey, 4.2, 5.5, 90 + s * 10, 270 - s * 10) if s < 0 else
                 arc(ex - 0.5, ey, 4.2, 5.5, -80, 80), shade(skin, -0.22), LINE * 0.8)
    head = superellipse(ax, ay, hw, h["top"], h["bot"], squeeze=h["squeeze"])
    p.shape(head, skin)
    if c.get("beard"):
        beard_col = c["hair"]
        pts = []
        for i in range(0, 19):
            t = math.radians(180 + i * 10)
            pts.append((ax + (hw - 0.5) * math.cos(t), ay - 6 + (h["bot"] - 5.5) * math.sin(t) * 1.0))
        inner = [(ax + hw * 0.62, ay - 16), (ax + 14, ay - 31), (ax, ay - 33), (ax - 14, ay - 31), (ax - hw * 0.62, ay - 16)]
        outer = [(ax - hw + 0.5, ay - 4)] + [pts[i] for i in range(2, 17, 2)] + [(ax + hw - 0.5, ay - 4)]
        # the beard follows the jaw; clip it to the head so it never pokes out
        cid = p._id()
        p.defs.append(f'<clipPath id="{cid}"><path d="{head.d()}"/></clipPath>')
        band = smooth(outer[:1] + [(ax - hw - 4, ay - 20), (ax - hw * 0.7, ay - h["bot"] - 6), (ax, ay - h["bot"] - 10),
                                   (ax + hw * 0.7, ay - h["bot"] - 6), (ax + hw + 4, ay - 20)] + outer[-1:] + inner)
        p.body.append(f'<g clip-path="url(#{cid})">' + el_fill(band, beard_col) +
                      el_stroke(smooth(inner, closed=False), ink(beard_col), LINE) + "</g>")
        p.body.append(el_stroke(head, ink(skin), LINE))
    # cheeks, nose, brows
    for s in (-1, 1):
        p.fill(ellipse(ax + s * CHEEK_DX, ay + CHEEK_DY, 7.5, 5.0), blush(skin), 0.85)
    if c.get("freckles"):
        for s in (-1, 1):
            # kept clear of the eyelids, which would hide them for the length of a blink
            for dx, dy in ((-2, 2.0), (2, 3.2), (6, 1.8), (2.5, -1.2)):
                p.fill(circle(ax + s * (CHEEK_DX + dx), ay + CHEEK_DY + dy, 1.2), shade(skin, -0.3, 0.3))
    p.stroke(arc(ax, ay + NOSE_DY + 4, 4.0, 4.0, 215, 325), shade(skin, -0.32), LINE * 0.85)
    brow = c.get("brows", "thin")
    bcol = shade(c["hair"], -0.1) if c["hair"] != "#f4f1ec" else "#e9e4dc"
    for s in (-1, 1):
        bx, by = ax + s * EYE_DX, ay + BROW_DY
        if brow == "bushy":
            p.bubbles([(bx - s * 5.5, by - 0.5, 4.0), (bx - s * 0.5, by + 1.2, 4.8), (bx + s * 5, by + 0.4, 4.4)],
                      bcol, shadow=False)
        else:
            w = {"thin": LINE, "thick": LINE * 1.6, "faint": LINE * 0.9}[brow]
            col = bcol if brow != "faint" else shade(skin, -0.25)
            p.stroke(smooth([(bx - s * 7, by - 1.5), (bx, by + 1.5), (bx + s * 7, by)], closed=False), col, w)
    return p, (ax, g.chin + 4)


def draw_eyes(c, g):
    p = Part(f"{c['id']}_eyes")
    ax, ay = 0.0, g.ay
    fi = feature_ink(c["skin"])
    iris = c["eyes"]
    for s in (-1, 1):
        cx, cy = ax + s * EYE_DX, ay
        white = ellipse(cx, cy, EYE_RX, EYE_RY)
        details = [
            el_fill(circle(cx + s * 0.6, cy - 1.6, 7.4), iris),
            el_fill(circle(cx + s * 0.6, cy - 1.6 - 2.5, 7.4), shade(iris, 0.25), 0.45),
            el_fill(circle(cx + s * 0.6, cy - 1.6, 3.9), "#1d1211"),
            el_fill(circle(cx - 2.6, cy + 2.2, 2.7), "#ffffff"),
            el_fill(circle(cx + 3.0, cy - 4.6, 1.25), "#ffffff"),
        ]
        p.shape(white, WHITE, shadow=False, details=details, outline=fi)
        p.stroke(arc(cx, cy, EYE_RX + 0.2, EYE_RY + 0.2, 28, 152), fi, LINE + 0.9)
        if c.get("lashes"):
            for (x0, y0), (x1, y1) in lashes(cx, cy, s):
                p.stroke(Path().M(x0, y0).L(x1, y1), fi, LINE * 0.85)
    return p, (ax, ay)


def lashes(cx, cy, s):
    out = []
    for k, a in enumerate((30, 12) if s > 0 else (150, 168)):
        r = math.radians(a)
        x0, y0 = cx + EYE_RX * math.cos(r), cy + EYE_RY * math.sin(r)
        out.append(((x0, y0), (x0 + s * 3.6, y0 + 2.6 - k * 1.8)))
    return out


def lash_tips(cx, cy, s):
    pts = []
    for (x0, y0), (x1, y1) in lashes(cx, cy, s):
        pts += [((x0 + x1) / 2, (y0 + y1) / 2), (x1, y1)]
    return pts


def eyelid_radii(c):
    # the lid covers the eye white, its outline, the thick upper lid line and any lashes
    return EYE_RX + (4.6 if c.get("lashes") else 2.6), EYE_RY + 2.7


def draw_eyelids(c, g):
    p = Part(f"{c['id']}_eyelids")
    ax, ay = 0.0, g.ay
    skin = c["skin"]
    fi = feature_ink(skin)
    rx, ry = eyelid_radii(c)
    for s in (-1, 1):
        cx, cy = ax + s * EYE_DX, ay
        p.fill(ellipse(cx, cy, rx, ry), skin)
        if c.get("lashes"):
            # skin over the open eye's lashes too, so that nothing of the open eye peeks out of a blink
            for x, y in lash_tips(cx, cy, s):
                p.fill(circle(x, y, 3.2), skin)
        lid = smooth([(cx - 8.5, cy - 0.5), (cx, cy - 4.5), (cx + 8.5, cy - 0.5)], closed=False)
        p.stroke(lid, fi, LINE + 0.4)
        if c.get("lashes"):
            p.stroke(Path().M(cx + s * 8.0, cy - 0.8).L(cx + s * 11.5, cy - 3.2), fi, LINE * 0.85)
    return p, (ax, ay)


def draw_mouth_closed(c, g):
    p = Part(f"{c['id']}_mouth_closed")
    mx, my = 0.0, g.ay + MOUTH_DY
    fi = feature_ink(c["skin"])
    smile = smooth([(mx - 8.5, my + 2.2), (mx - 3, my - 2.4), (mx + 3, my - 2.4), (mx + 8.5, my + 2.2)], closed=False)
    p.stroke(smile, fi, LINE)
    return p, (mx, my)


def draw_mouth_open(c, g):
    p = Part(f"{c['id']}_mouth_open")
    mx, my = 0.0, g.ay + MOUTH_DY
    fi = feature_ink(c["skin"])
    shape = smooth([(mx - 9.5, my + 3.5), (mx, my + 4.8), (mx + 9.5, my + 3.5), (mx + 7.5, my - 4.5),
                    (mx, my - 9.5), (mx - 7.5, my - 4.5)])
    details = [el_fill(ellipse(mx, my + 6, 8, 3.6), WHITE),
               el_fill(ellipse(mx + 1, my - 9, 7, 5.2), "#ff7d8c")]
    p.shape(shape, "#8a2334", shadow=False, details=details, outline=fi)
    return p, (mx, my)


# ------------------------------------------------------------------ hair and hats

def hair_cap(ax, ay, hw, top, fringe_y, side_y=2.0, fringe=None, volume=4.0):
    """The short-hair cap over the top of a head; fringe lists the hairline points from right to left."""
    outer = [(ax - hw - 2, ay + side_y), (ax - hw - volume, ay + 20), (ax - hw + 3, ay + top * 0.78),
             (ax - hw * 0.5, ay + top + volume), (ax, ay + top + volume + 1.5), (ax + hw * 0.5, ay + top + volume),
             (ax + hw - 3, ay + top * 0.78), (ax + hw + volume, ay + 20), (ax + hw + 2, ay + side_y)]
    if fringe is None:
        fringe = [(ax + hw - 5, ay + side_y + 4), (ax + hw - 10, ay + fringe_y), (ax + hw * 0.45, ay + fringe_y + 4),
                  (ax, ay + fringe_y + 3), (ax - hw * 0.45, ay + fringe_y + 4), (ax - hw + 10, ay + fringe_y),
                  (ax - hw + 5, ay + side_y + 4)]
    return smooth(outer + fringe, tension=0.9)


def cloud(cx, cy, rx, ry, bumps, depth, phase=0.0):
    """A fluffy outline: an ellipse with soft bumps."""
    pts = []
    n = bumps * 4
    for i in range(n):
        t = 2 * math.pi * i / n + phase
        k = 1.0 + depth * math.cos(bumps * (t - phase)) * (1 if i % 4 == 0 else 0.5)
        pts.append((cx + rx * k * math.cos(t), cy + ry * k * math.sin(t)))
    return smooth(pts)


def draw_hair(c, g):
    """The hair in front of the head (with any hat) and the hair behind everything; either may be None."""
    ax, ay = 0.0, g.ay
    h = g.head
    hw, top = h["hw"], h["top"]
    col = c["hair"]
    dark = shade(col, -0.18) if col != "#f4f1ec" else "#d8d2c8"
    style = c["hair_style"]
    front = Part(f"{c['id']}_hair_front")
    back = None

    if style == "puffs":
        back = Part(f"{c['id']}_hair_back")
        for s in (-1, 1):
            back.shape(circle(ax + s * (hw - 4), ay + top - 6, 20), col, depth=5)
            for a, r in ((40, 11), (95, 13), (150, 10)):
                t = math.radians(a if s > 0 else 180 - a)
                back.stroke(arc(ax + s * (hw - 4) + 8 * math.cos(t), ay + top - 6 + 8 * math.sin(t), 5, 4,
                                200, 340), dark, LINE * 0.8)
        fringe = [(ax + hw - 4, ay + 6), (ax + hw - 9, ay + 26), (ax + 20, ay + 31), (ax + 4, ay + 27),
                  (ax - 4, ay + 32), (ax - 22, ay + 30), (ax - hw + 9, ay + 26), (ax - hw + 4, ay + 6)]
        front.shape(hair_cap(ax, ay, hw, top, 28, side_y=4, fringe=fringe, volume=3), col)
        front.stroke(smooth([(ax, ay + 31), (ax + 1, ay + 42), (ax - 1, ay + 52)], closed=False), dark, LINE * 0.8)
        for s in (-1, 1):
            front.shape(ellipse(ax + s * (hw - 12), ay + top - 12, 8, 6.5), c["tie"], depth=2)
            front.fill(circle(ax + s * (hw - 14), ay + top - 10, 2), "#ffffff", 0.7)
    elif style == "tuft":
        fringe = [(ax + hw - 4, ay + 4), (ax + hw - 8, ay + 24), (ax + 22, ay + 27), (ax + 16, ay + 22),
                  (ax + 8, ay + 29), (ax - 2, ay + 23), (ax - 10, ay + 30), (ax - 22, ay + 27), (ax - hw + 8, ay + 24),
                  (ax - hw + 4, ay + 4)]
        front.shape(hair_cap(ax, ay, hw, top, 26, side_y=2, fringe=fringe, volume=5), col)
        tuft = smooth([(ax - 4, ay + top + 4), (ax - 1, ay + top + 16), (ax + 9, ay + top + 20),
                       (ax + 6, ay + top + 13), (ax + 6, ay + top + 4)])
        front.shape(tuft, col, depth=2)
        front.stroke(smooth([(ax + 24, ay + 38), (ax + 14, ay + 44), (ax + 4, ay + 44)], closed=False), dark, LINE * 0.8)
    elif style == "curl":
        wisp = smooth([(ax - 24, ay + top - 10), (ax - 14, ay + top + 1), (ax, ay + top + 4), (ax + 14, ay + top + 1),
                       (ax + 24, ay + top - 10), (ax + 12, ay + top - 5), (ax + 2, ay + top - 9), (ax - 10, ay + top - 5)])
        front.shape(wisp, col, depth=2)
        curl = Path().M(ax + 1, ay + top + 2)
        curl.C(ax - 2, ay + top + 12, ax + 8, ay + top + 18, ax + 12, ay + top + 12)
        curl.C(ax + 15, ay + top + 7, ax + 9, ay + top + 4, ax + 6, ay + top + 8)
        front.stroke(curl, col, LINE * 1.6)
    elif style == "long":
        back = Part(f"{c['id']}_hair_back")
        longhair = smooth([(ax, ay + top + 6), (ax + hw + 6, ay + top * 0.55), (ax + hw + 10, ay - 10),
                           (ax + hw + 16, ay - 62), (ax + hw + 6, ay - 92), (ax + hw - 8, ay - 84),
                           (ax + 12, ay - 50), (ax - 12, ay - 50), (ax - hw + 8, ay - 84), (ax - hw - 6, ay - 92),
                           (ax - hw - 16, ay - 62), (ax - hw - 10, ay - 10), (ax - hw - 6, ay + top * 0.55)])
        back.shape(longhair, col)
        for s in (-1, 1):
            back.stroke(smooth([(ax + s * (hw + 6), ay - 20), (ax + s * (hw + 10), ay - 50),
                                (ax + s * (hw + 4), ay - 80)], closed=False), dark, LINE * 0.8)
        fringe = [(ax + hw + 1, ay - 6), (ax + hw - 4, ay + 20), (ax + 16, ay + 30), (ax - 8, ay + 34),
                  (ax - 26, ay + 30), (ax - hw + 7, ay + 22), (ax - hw + 3, ay + 2)]
        front.shape(hair_cap(ax, ay, hw, top, 30, side_y=-8, fringe=fringe, volume=5), col)
        front.stroke(smooth([(ax + 22, ay + top + 2), (ax + 6, ay + 42), (ax - 16, ay + 34)], closed=False), dark, LINE * 0.8)
    elif style == "short":
        fringe = [(ax + hw - 3, ay + 8), (ax + hw - 7, ay + 28), (ax + 14, ay + 33), (ax, ay + 32),
                  (ax - 14, ay + 33), (ax - hw + 7, ay + 28), (ax - hw + 3, ay + 8)]
        front.shape(hair_cap(ax, ay, hw, top, 30, side_y=4, fringe=fringe, volume=6), col)
        front.stroke(smooth([(ax - 18, ay + 46), (ax - 6, ay + 50), (ax + 8, ay + 48)], closed=False), shade(col, 0.9), LINE * 0.8, 0.5)
    elif style == "bald":
        # soft white clouds over the ears and a few wisps on top
        for sd in (-1, 1):
            front.bubbles([(ax + sd * (hw - 3), ay + 27, 8), (ax + sd * (hw + 4), ay + 20, 9), (ax + sd * (hw + 5), ay + 9, 8.5),
                           (ax + sd * (hw + 1), ay + 2, 6.5), (ax + sd * (hw - 3), ay + 14, 8)], col)
        for x0 in (-8, 0):
            front.stroke(smooth([(ax + x0 - 2, ay + top + 0.5), (ax + x0 + 3, ay + top + 8), (ax + x0 + 11, ay + top + 7)],
                                closed=False), dark, LINE)
        # a generous moustache over the mouth's top lip
        my = ay + MOUTH_DY
        stache = smooth([(ax, my + 7.5), (ax + 9, my + 10), (ax + 18, my + 7), (ax + 22, my + 0.5), (ax + 16, my + 1.5),
                         (ax + 11, my + 0.5), (ax + 5, my + 2.5), (ax, my + 2), (ax - 5, my + 2.5), (ax - 11, my + 0.5),
                         (ax - 16, my + 1.5), (ax - 22, my + 0.5), (ax - 18, my + 7), (ax - 9, my + 10)])
        front.shape(stache, col, depth=2.5)
        front.stroke(smooth([(ax, my + 7.5), (ax, my + 4)], closed=False), dark, LINE * 0.8)
    elif style == "bob_cap":
        back = Part(f"{c['id']}_hair_back")
        bob = smooth([(ax, ay + top + 6), (ax + hw + 8, ay + top * 0.5), (ax + hw + 12, ay - 14),
                      (ax + hw + 10, ay - 34), (ax + hw - 4, ay - 38), (ax, ay - 20), (ax - hw + 4, ay - 38),
                      (ax - hw - 10, ay - 34), (ax - hw - 12, ay - 14), (ax - hw - 8, ay + top * 0.5)])
        back.shape(bob, col)
        fringe = [(ax + hw + 2, ay - 6), (ax + hw - 4, ay + 24), (ax + 10, ay + 30), (ax - 10, ay + 30),
                  (ax - hw + 4, ay + 24), (ax - hw - 2, ay - 6)]
        front.shape(hair_cap(ax, ay, hw, top, 28, side_y=-10, fringe=fringe, volume=6), col)
        draw_pilot_cap(front, ax, ay, hw, top)
    elif style == "bun_hat":
        back = Part(f"{c['id']}_hair_back")
        back.shape(circle(ax - 6, ay + top + 8, 17), col, depth=4)
        back.stroke(arc(ax - 6, ay + top + 8, 9, 9, 110, 250), shade(col, 0.8), LINE * 0.8)
        fringe = [(ax + hw - 2, ay + 0), (ax + hw - 6, ay + 24), (ax + 10, ay + 34), (ax - 2, ay + 41),
                  (ax - 10, ay + 34), (ax - hw + 6, ay + 24), (ax - hw + 2, ay + 0)]
        front.shape(hair_cap(ax, ay, hw, top, 30, side_y=-2, fringe=fringe, volume=4), col)
        front.stroke(smooth([(ax - 2, ay + 41), (ax - 12, ay + 50), (ax - 24, ay + 52)], closed=False), shade(col, 0.8), LINE * 0.7)
        # a small round hat on one side, tipped forward
        hx, hy = ax + 14, ay + top + 2
        hat = roundpoly([(hx - 20, hy - 4), (hx + 22, hy - 8), (hx + 21, hy + 10), (hx - 17, hy + 13)], [6, 6, 8, 8])
        front.shape(hat, "#ff5a5f")
        front.fill(roundpoly([(hx - 19, hy - 3), (hx + 21, hy - 7), (hx + 21, hy - 1), (hx - 19, hy + 3)], 2), "#1fa39a")
        front.stroke(roundpoly([(hx - 20, hy - 4), (hx + 22, hy - 8), (hx + 21, hy + 10), (hx - 17, hy + 13)], [6, 6, 8, 8]),
                     ink("#ff5a5f"), LINE)
    elif style == "short_cap":
        fringe = [(ax + hw - 2, ay + 6), (ax + hw - 6, ay + 26), (ax, ay + 30), (ax - hw + 6, ay + 26), (ax - hw + 2, ay + 6)]
        front.shape(hair_cap(ax, ay, hw, top, 28, side_y=4, fringe=fringe, volume=4), col)
        draw_officer_cap(front, ax, ay, hw, top)
    if style in ("puffs", "tuft", "long", "short", "bob_cap", "bun_hat", "short_cap"):
        # a soft shine on the crown of the hair, where the light from the upper left falls (caps have their own)
        if style not in ("bob_cap", "short_cap"):
            front.stroke(arc(ax + 2, ay + 10, hw - 9, top - 6, 118, 148), shade(col, 1.4 if col != "#1c1416" else 3.0),
                         LINE * 1.3, 0.45)
        if back is not None and style in ("long", "bob_cap"):
            back.stroke(arc(ax, ay - 10, hw + 6, top + 12, 160, 188), shade(col, 1.4), LINE * 1.3, 0.35)
    return front, back


def draw_pilot_cap(p, ax, ay, hw, top):
    navy, white, gold = "#2c3f74", "#ffffff", "#f3c94b"
    by = ay + top - 14  # bottom of the band
    crown = smooth([(ax - hw + 3, by + 14), (ax - hw - 6, by + 30), (ax - hw + 6, by + 42), (ax, by + 46),
                    (ax + hw - 6, by + 42), (ax + hw + 6, by + 30), (ax + hw - 3, by + 14)])
    p.shape(crown, white)
    band = roundpoly([(ax - hw + 1, by), (ax + hw - 1, by), (ax + hw - 1, by + 16), (ax - hw + 1, by + 16)], 4)
    p.shape(band, navy)
    p.fill(roundpoly([(ax - hw + 3, by + 10), (ax + hw - 3, by + 10), (ax + hw - 3, by + 13), (ax - hw + 3, by + 13)], 1.5), gold)
    p.shape(circle(ax, by + 11.5, 5), gold, depth=1.5)
    brim = smooth([(ax - hw + 2, by + 2), (ax, by + 5), (ax + hw - 2, by + 2), (ax + hw - 6, by - 7), (ax, by - 10),
                   (ax - hw + 6, by - 7)])
    p.shape(brim, "#1d2233")
    p.fill(smooth([(ax - 18, by - 3), (ax, by - 1), (ax + 18, by - 3), (ax, by - 5)]), "#ffffff", 0.25)


def draw_officer_cap(p, ax, ay, hw, top):
    navy = "#2f4a8a"
    by = ay + top - 20
    dome = smooth([(ax - hw - 1, by), (ax - hw - 3, by + 16), (ax - hw * 0.6, by + 34), (ax, by + 38),
                   (ax + hw * 0.6, by + 34), (ax + hw + 3, by + 16), (ax + hw + 1, by)])
    p.shape(dome, navy)
    p.stroke(smooth([(ax, by + 38), (ax, by + 22), (ax, by + 4)], closed=False), ink(navy), LINE * 0.8)
    p.fill(circle(ax, by + 37, 3.5), shade(navy, 0.3))
    brim = smooth([(ax - hw - 4, by + 2), (ax, by + 7), (ax + hw + 4, by + 2), (ax + hw - 2, by - 7), (ax, by - 10),
                   (ax - hw + 2, by - 7)])
    p.shape(brim, shade(navy, -0.15))
    p.fill(roundpoly([(ax - 12, by + 13), (ax + 12, by + 13), (ax + 12, by + 25), (ax - 12, by + 25)], 4), "#ffd23f")


# ------------------------------------------------------------------ body, limbs, legs

def draw_body(c, g):
    p = Part(f"{c['id']}_body")
    skin = c["skin"]
    torso = roundpoly([(-g.cw + 2, g.yt - 2), (g.cw - 2, g.yt - 2), (g.ww - 2, g.yw), (g.hipw - 3, g.yh - 4),
                       (-g.hipw + 3, g.yh - 4), (-g.ww + 2, g.yw)], 8)
    p.shape(torso, skin)
    neck = roundpoly([(-g.nw, g.chin + 12), (g.nw, g.chin + 12), (g.nw, g.yt - 8), (-g.nw, g.yt - 8)], 4)
    p.shape(neck, skin, shadow=False, details=[el_fill(ellipse(0, g.chin + 1, g.nw + 4, 7), SHADOW, 0.17)])
    return p, (0.0, g.yh)


def arm_dir(g, side, which):
    a = g.upper_angle + (g.fore_angle if which == "fore" else 0.0)
    a = math.radians(a)
    return side * math.sin(a), -math.cos(a)


def draw_upper_arm(c, g, side):
    p = Part(f"{c['id']}_arm_{'left' if side < 0 else 'right'}_upper")
    (x1, y1), (x2, y2) = g.shoulder(side), g.elbow(side)
    p.shape(capsule(x1, y1, g.ra, x2, y2, g.ra * 0.96), c["skin"], depth=3)
    return p, (x1, y1)


def draw_forearm(c, g, side):
    p = Part(f"{c['id']}_arm_{'left' if side < 0 else 'right'}_lower")
    (x1, y1), (x2, y2) = g.elbow(side), g.wrist(side)
    p.shape(capsule(x1, y1, g.ra * 0.96, x2, y2, g.ra * 0.86), c["skin"], depth=3)
    return p, (x1, y1)


def draw_hand(c, g, side):
    p = Part(f"{c['id']}_hand_{'left' if side < 0 else 'right'}")
    wx, wy = g.wrist(side)
    px, py = g.palm(side)
    r = g.hr
    # the thumb points toward the body, the mitten hangs from the wrist
    p.shape(ellipse(px - side * r * 0.82, py + r * 0.25, r * 0.42, r * 0.62), c["skin"], depth=1.5)
    p.shape(smooth([(px - r * 0.95, py + r * 0.35), (px, py + r * 1.1), (px + r * 0.95, py + r * 0.35),
                    (px + r * 0.85, py - r * 0.55), (px, py - r * 1.05), (px - r * 0.85, py - r * 0.55)]), c["skin"], depth=2.5)
    p.stroke(smooth([(px + side * r * 0.05, py - r * 0.1), (px + side * r * 0.25, py - r * 0.6)], closed=False),
             shade(c["skin"], -0.25), LINE * 0.7)
    return p, (wx, wy)


def draw_legs(c, g):
    p = Part(f"{c['id']}_legs")
    skin = c["skin"]
    shoe_col, shoe_kind = c["shoes"]
    p.shape(roundpoly([(-g.hipw + 4, g.yh + 8), (g.hipw - 4, g.yh + 8), (g.lx + g.rl, g.yh - 24),
                       (-g.lx - g.rl, g.yh - 24)], 8), skin, shadow=False)
    for s in (-1, 1):
        lx = s * g.lx
        p.shape(capsule(lx, g.yh, g.rl, lx, g.ya + 6, g.rl * 0.86), skin, depth=3)
        if c.get("socks"):
            sock = roundpoly([(lx - g.rl * 0.86, g.ya + 16), (lx + g.rl * 0.86, g.ya + 16), (lx + g.rl * 0.86, g.ya + 4),
                              (lx - g.rl * 0.86, g.ya + 4)], 2)
            p.shape(sock, c["socks"], depth=2)
        draw_shoe(p, lx, s, g, shoe_col, shoe_kind)
    return p, (0.0, g.yh)


# Seen from the front, a seated character's thighs come towards the viewer and look short; its shins hang from
# the knees to the floor. The game's seats are built for this share of a sitter's hip height from the hips to
# the soles (CharacterAnimations.SeatedLegShare).
SEATED_LEG_SHARE = 0.64


def seated_layout(g):
    """Where a seated figure's knees, ankles and soles are (pixels, the hips at g.yh as when standing)."""
    sole = g.yh * (1.0 - SEATED_LEG_SHARE)
    span = g.yh - sole
    knee_y = g.yh - span * 0.42
    knee_x = g.lx + g.rl * 0.8
    knee_r = g.rl * 1.4
    ankle_y = sole + g.ya + 4
    return dict(sole=sole, knee_y=knee_y, knee_x=knee_x, knee_r=knee_r, ankle_y=ankle_y)


def thigh(g, side, L, grow=0.0, to_knee=True):
    """A thigh seen end-on, from the hip down and forward to the round knee."""
    s = side
    kx, ky, kr = L["knee_x"] * s, L["knee_y"], L["knee_r"] + grow
    hip_in, hip_out = s * 1.5, s * (g.hipw + grow)
    bottom = ky - kr * 0.92 if to_knee else ky + kr * 0.25
    pts = [(hip_in, g.yh + 8), (hip_out, g.yh + 8), (kx + s * kr, ky + 2), (kx + s * kr * 0.55, bottom),
           (kx - s * kr * 0.55, bottom), (kx - s * kr, ky + 2)]
    if s < 0:
        pts = list(reversed(pts))
    return roundpoly(pts, [3, 7, kr * 0.9, kr * 0.6, kr * 0.6, kr * 0.9])


def draw_legs_seated(c, g):
    """Both legs of a seated figure: shins hanging down to the feet on the floor, the thighs and knees over them."""
    p = Part(f"{c['id']}_legs_seated")
    skin = c["skin"]
    shoe_col, shoe_kind = c["shoes"]
    L = seated_layout(g)
    for sd in (-1, 1):
        kx = sd * L["knee_x"]
        p.shape(capsule(kx, L["knee_y"], g.rl * 0.98, kx, L["ankle_y"], g.rl * 0.86), skin, depth=3, details=[
            # the knee overhangs the shin and shades it
            el_fill(ellipse(kx, L["knee_y"] - L["knee_r"] * 0.95, g.rl * 1.1, L["knee_r"] * 0.45), SHADOW, 0.3)])
        if c.get("socks"):
            sock = roundpoly([(kx - g.rl * 0.86, L["ankle_y"] + 9), (kx + g.rl * 0.86, L["ankle_y"] + 9),
                              (kx + g.rl * 0.86, L["ankle_y"] - 3), (kx - g.rl * 0.86, L["ankle_y"] - 3)], 2)
            p.shape(sock, c["socks"], depth=2)
        draw_shoe_front(p, kx, L["sole"], g, shoe_col, shoe_kind)
    for sd in (-1, 1):
        p.shape(thigh(g, sd, L), skin, depth=3, details=[
            # the top of the thigh catches the light
            el_fill(ellipse(sd * (L["knee_x"] * 0.8), g.yh - 2, g.rl * 0.8, (g.yh - L["knee_y"]) * 0.35), "#ffffff", 0.18)])
        # the kneecap
        p.stroke(arc(sd * L["knee_x"], L["knee_y"] - L["knee_r"] * 0.1, L["knee_r"] * 0.55, L["knee_r"] * 0.4, 200, 340),
                 shade(skin, -0.22), LINE * 0.7, 0.7)
    return p, (0.0, g.yh)


def draw_shoe_front(p, x, sole, g, col, kind):
    """A shoe seen from the front, its toe towards the viewer."""
    rl = g.rl
    top = sole + g.ya + (8 if kind in ("boot", "bootie") else 5)
    shape = roundpoly([(x - rl - 3, sole + 0.5), (x + rl + 3, sole + 0.5), (x + rl + 2, top), (x - rl - 2, top)],
                      [rl * 0.7, rl * 0.7, 4, 4])
    details = []
    if kind == "sneaker":
        details.append(el_fill(roundpoly([(x - rl - 6, sole - 4), (x + rl + 6, sole - 4), (x + rl + 6, sole + 4.5),
                                          (x - rl - 6, sole + 4.5)], 1), "#ffffff"))
        details.append(el_stroke(Path().M(x - 4, top - 2).L(x + 4, top - 2), "#ffffff", LINE * 0.8))
    elif kind == "maryjane":
        details.append(el_stroke(Path().M(x - rl * 0.9, top - 2).L(x + rl * 0.9, top - 2), ink(col), LINE * 1.2))
    elif kind == "boot":
        details.append(el_fill(roundpoly([(x - rl - 6, sole - 4), (x + rl + 6, sole - 4), (x + rl + 6, sole + 3.5),
                                          (x - rl - 6, sole + 3.5)], 1), "#3a3f4d"))
    p.shape(shape, col, details=details, depth=2.5)
    p.fill(ellipse(x - rl * 0.3, top - 3.5, rl * 0.4, 1.6), "#ffffff", 0.35)


def draw_pants_seated(c, g, outfit, index):
    """The trousers variant on seated legs: trousers and leggings down to the ankles, shorts over the thighs,
    a skirt over the lap and the knees."""
    p = Part(f"{c['id']}_pants_{index}_seated")
    col = outfit["color"]
    cut = outfit["cut"]
    L = seated_layout(g)
    details = pattern_details(outfit, col, g)
    if cut == "skirt":
        w = L["knee_x"] + L["knee_r"] + 7
        bottom = L["knee_y"] - L["knee_r"] * 0.45
        shape = roundpoly([(-g.hipw, g.yh + 12), (g.hipw, g.yh + 12), (w, bottom), (0.0, bottom - 2), (-w, bottom)],
                          [5, 5, 6, 0, 6])
        for x in (-w * 0.45, 0.0, w * 0.45):
            details.append(el_stroke(Path().M(x * 0.5, g.yh - 2).L(x, bottom + 3), ink(col), LINE * 0.7, 0.35))
        p.shape(shape, col, details=details)
        return p, None
    grow = 1.2 if cut == "leggings" else 2.5
    if cut != "shorts":
        for sd in (-1, 1):
            kx = sd * L["knee_x"]
            hem = L["ankle_y"] + 5
            leg = roundpoly([(kx - g.rl - grow, L["knee_y"]), (kx + g.rl + grow, L["knee_y"]),
                             (kx + g.rl * 0.9 + grow, hem), (kx - g.rl * 0.9 - grow, hem)], [2, 2, 3, 3])
            p.shape(leg, col, details=details, depth=3)
    for sd in (-1, 1):
        p.shape(thigh(g, sd, L, grow=grow, to_knee=(cut != "shorts")), col, details=details, depth=3)
    # the waistband across the lap
    p.shape(roundpoly([(-g.hipw - 1, g.yh + 12), (g.hipw + 1, g.yh + 12), (g.hipw + 1, g.yh + 2), (-g.hipw - 1, g.yh + 2)], 4),
            col, details=details, depth=2)
    return p, None


def draw_shoe(p, lx, s, g, col, kind):
    rl = g.rl
    top = g.ya + (10 if kind in ("boot", "bootie") else 7)
    toe = lx + s * (rl + 9)
    heel = lx - s * (rl + 1.5)
    pts = [(heel, 0.5), (toe, 0.5), (toe + s * 1.5, 7), (lx + s * (rl + 2), top), (lx - s * rl, top + 1)]
    if s < 0:
        pts = list(reversed(pts))
    shape = roundpoly(pts, [5, 6, 6, 5, 5])
    details = []
    if kind == "sneaker":
        details.append(el_fill(roundpoly([(heel - 5, -4), (toe + 5, -4), (toe + 5, 4.5), (heel - 5, 4.5)], 1), "#ffffff"))
        details.append(el_stroke(Path().M(lx - 2, top - 1).L(lx + s * 6, top - 4), "#ffffff", LINE * 0.8))
    elif kind == "maryjane":
        details.append(el_stroke(Path().M(lx - rl * 0.9, top - 3).L(lx + rl * 0.9, top - 3), ink(col), LINE * 1.2))
    elif kind == "boot":
        details.append(el_fill(roundpoly([(heel - 5, -4), (toe + 5, -4), (toe + 5, 3.5), (heel - 5, 3.5)], 1), "#3a3f4d"))
    p.shape(shape, col, details=details, depth=2.5)
    p.fill(ellipse(lx + s * (rl * 0.3), top - 3.5, rl * 0.35, 1.6), "#ffffff", 0.35)


def draw_pants(c, g, outfit, index):
    p = Part(f"{c['id']}_pants_{index}")
    col = outfit["color"]
    cut = outfit["cut"]
    top = g.yh + 12
    leg_len = g.yh - g.ya
    details = pattern_details(outfit, col, g)
    if cut in ("trousers", "leggings", "shorts"):
        grow = 2.5 if cut != "leggings" else 1.2
        bottom = g.ya + 9 if cut != "shorts" else g.yh - leg_len * (0.38 if g.frame != "toddler" else 0.5)
        flare = 1.5 if cut == "trousers" else 0.0
        if cut == "shorts":
            flare = 3.0
        inner = max(g.lx - g.rl - grow, 1.2)
        crotch = g.yh - (16 if cut != "shorts" else 12)
        crotch = min(crotch, bottom + 8)
        pts = [(-g.hipw - 1, top), (g.hipw + 1, top), (g.lx + g.rl + grow + flare, bottom), (inner, bottom),
               (0.0, crotch), (-inner, bottom), (-g.lx - g.rl - grow - flare, bottom)]
        shape = roundpoly(pts, [5, 5, 3, 3, 4, 3, 3])
        if outfit.get("seams"):
            for s in (-1, 1):
                details.append(el_stroke(Path().M(s * (g.lx + g.rl * 0.2), g.yh - 6).L(s * (g.lx + g.rl * 0.1), bottom + 4),
                                         ink(col), LINE * 0.7, 0.5))
                details.append(el_stroke(arc(s * (g.hipw - 2), top, 9, 10, 180 if s > 0 else 270, 270 if s > 0 else 360),
                                         ink(col), LINE * 0.7, 0.6))
        if cut == "shorts":
            for s in (-1, 1):
                details.append(el_fill(roundpoly([(s * (inner + 0.2), bottom + 5), (s * (g.lx + g.rl + grow + flare + 3), bottom + 5),
                                                  (s * (g.lx + g.rl + grow + flare + 3), bottom - 3), (s * (inner + 0.2), bottom - 3)], 1),
                                       shade(col, -0.12)))
        p.shape(shape, col, details=details)
    else:  # skirt
        bottom = g.yh - leg_len * 0.42
        w = g.hipw + 15
        shape = roundpoly([(-g.hipw, top), (g.hipw, top), (w, bottom), (0.0, bottom - 2), (-w, bottom)], [5, 5, 6, 0, 6])
        for x in (-w * 0.45, 0.0, w * 0.45):
            details.append(el_stroke(Path().M(x * 0.5, g.yh - 2).L(x, bottom + 3), ink(col), LINE * 0.7, 0.35))
        p.shape(shape, col, details=details)
    return p, None


def pattern_details(outfit, col, g, x0=-200.0, x1=200.0, y0=-100.0, y1=500.0):
    pat = outfit.get("pattern")
    out = []
    acc = outfit.get("accent", "#ffffff")
    if pat == "stripes":
        y = y0
        while y < y1:
            out.append(el_fill(roundpoly([(x0, y), (x1, y), (x1, y + 7), (x0, y + 7)], 0), acc, 0.9))
            y += 17
    elif pat == "dots":
        dot = "#ffffff" if outfit.get("cut") != "tee" else acc
        row = 0
        y = y0
        while y < y1:
            x = x0 + (9 if row % 2 else 0)
            while x < x1:
                out.append(el_fill(circle(x, y, 3.2), dot, 0.9))
                x += 18
            y += 15
            row += 1
    elif pat == "checks":
        line = shade(col, -0.22)
        x = x0
        while x < x1:
            out.append(el_fill(roundpoly([(x, y0), (x + 6, y0), (x + 6, y1), (x, y1)], 0), line, 0.45))
            x += 16
        y = y0
        while y < y1:
            out.append(el_fill(roundpoly([(x0, y), (x1, y), (x1, y + 6), (x0, y + 6)], 0), line, 0.45))
            y += 16
    return out


# ------------------------------------------------------------------ clothes

def garment_outline(g, outfit, spread=None):
    """The outline of a top (and skirt) around the figure's torso. spread turns the sleeves out for the flat,
    laid-out picture of the same garment."""
    cut = outfit["cut"]
    ang = math.radians(spread if spread is not None else g.upper_angle)
    ra = g.ra
    sl = g.sl + (6 if cut in ("jacket", "shirt", "hoodie", "cardigan") else 0)
    if cut == "vest":
        sl = g.sl
    sx, ys = g.sx, g.ys
    u = (math.sin(ang), -math.cos(ang))
    n = (math.cos(ang), math.sin(ang))
    st = (sx + n[0] * (ra + 3.5), ys + n[1] * (ra + 3.5))
    so = (sx + u[0] * sl + n[0] * (ra + 4.5), ys + u[1] * sl + n[1] * (ra + 4.5))
    si = (sx + u[0] * sl - n[0] * (ra + 2.5), ys + u[1] * sl - n[1] * (ra + 2.5))
    hem_y = g.yh - 6
    hem_w = g.hipw + 2
    long_cut = cut in ("jacket", "cardigan", "hoodie")
    if long_cut:
        hem_y = g.yh - 14
        hem_w = g.hipw + 4
    # the sleeve cap follows a circle around the shoulder joint, a little wider than the arm
    cap_r = ra + 3.5
    cap = [(sx + cap_r * math.cos(math.radians(a)), ys + cap_r * math.sin(math.radians(a)))
           for a in (78, 52, 28) if a > math.degrees(ang) + 8 and spread is None]
    right = [(g.nw + 2, g.yt + 1), (sx - 3, g.yt - 2)] + cap + [st, so, si, (g.ww + 1, g.yw)]
    radii = [2, 6] + [cap_r * 0.35] * len(cap) + [3, 3, 4, 12]
    if cut == "vest":
        # sleeveless: the armhole curves in from the shoulder, the shirt's sleeves show
        right = [(g.nw + 2, g.yt + 1), (g.sx - g.ra * 0.9, g.yt - 2), (g.cw - 3, ys - 10), (g.cw + 0.5, si[1] + 2),
                 (g.ww + 1, g.yw)]
        radii = [2, 4, 8, 4, 12]
    if cut == "dress":
        skirt_len = (g.yh - g.ya) * 0.42
        right += [(g.hipw + 5, g.yh), (g.hipw + 19, g.yh - skirt_len)]
        radii += [10, 5]
    else:
        right += [(hem_w, hem_y)]
        radii += [5]
    if g.frame != "adult" and cut != "dress":
        right[-2] = (max(g.ww, g.hipw) + 1.5, g.yw)
    left = [(-x, y) for x, y in reversed(right)]
    lr = list(reversed(radii))
    if cut == "dress":
        hem = [(0.0, g.yh - (g.yh - g.ya) * 0.42 - 2)]
        hr = [0]
    else:
        hem = []
        hr = []
    nd = {"jacket": 34, "cardigan": 30, "vest": 32}.get(cut, 7)
    if g.frame == "kid":
        nd = min(nd, 20)
    neck = [(-g.nw * 0.6, g.yt + 1 - nd * 0.75), (0.0, g.yt + 1 - nd), (g.nw * 0.6, g.yt + 1 - nd * 0.75)]
    if nd > 10:
        neck = [(0.0, g.yt + 1 - nd)]
        nr = [1]
    else:
        nr = [5, 5, 5]
    pts = right + hem + left + neck
    return roundpoly(pts, radii + hr + lr + nr), nd


def garment_parts(p, c, g, outfit, spread=None):
    """Draws one top, the same way on the body and laid out flat."""
    col = outfit["color"]
    acc = outfit.get("accent", "#ffffff")
    cut = outfit["cut"]
    outline, nd = garment_outline(g, outfit, spread)
    neck_y = g.yt + 1
    x0, y0, x1, y1 = outline.bbox()
    details = pattern_details(outfit, col, g, x0 - 10, x1 + 10, y0 - 10, y1 + 10)
    # what shows in a deep neckline: a shirt, its tie, a scarf
    if nd > 10:
        inner_col = outfit.get("inner", "#ffffff")
        vee = roundpoly([(-g.nw - 3, neck_y + 3), (g.nw + 3, neck_y + 3), (0.0, neck_y - nd - 6)], [2, 2, 2])
        p.shape(vee, inner_col, shadow=False)
        if outfit.get("tie"):
            draw_tie(p, 0.0, neck_y, nd + 2, outfit["tie"])
        elif cut in ("jacket", "cardigan", "vest") and outfit.get("inner"):
            # the round neck of the top underneath
            p.stroke(smooth([(-g.nw - 1, neck_y + 1), (-g.nw * 0.55, neck_y - 5), (0, neck_y - 6.5), (g.nw * 0.55, neck_y - 5),
                             (g.nw + 1, neck_y + 1)], closed=False), ink(inner_col), LINE * 0.8)
    if cut == "hoodie":
        hood = smooth([(-g.nw - 12, neck_y - 4), (-g.nw - 10, neck_y + 8), (0, neck_y + 12), (g.nw + 10, neck_y + 8),
                       (g.nw + 12, neck_y - 4), (0, neck_y - 2)])
        p.shape(hood, shade(col, -0.08))
    if outfit.get("stripes_hi"):
        for yy in (g.yw + 6, g.yw - 12):
            details.append(el_fill(roundpoly([(x0 - 5, yy), (x1 + 5, yy), (x1 + 5, yy + 7), (x0 - 5, yy + 7)], 0), acc))
            details.append(el_fill(roundpoly([(x0 - 5, yy + 2.5), (x1 + 5, yy + 2.5), (x1 + 5, yy + 4.5), (x0 - 5, yy + 4.5)], 0), "#ffffff", 0.7))
    if cut == "vest":
        # the shirt sleeves show from under a sleeveless vest
        shirt_outfit = dict(outfit, cut="tee")
        shirt, _ = garment_outline(g, shirt_outfit, spread)
        p.shape(shirt, outfit.get("inner", "#ffffff"))
    p.shape(outline, col, details=details)
    if cut == "vest":
        # cover the vest's own sleeve caps with the shirt colour again, leaving an armhole edge
        pass
    if cut in ("tee", "dress", "blouse", "hoodie", "romper") and nd <= 10:
        p.stroke(smooth([(-g.nw - 1.5, neck_y - 1), (-g.nw * 0.6, neck_y - 7.5), (0, neck_y - 9), (g.nw * 0.6, neck_y - 7.5),
                         (g.nw + 1.5, neck_y - 1)], closed=False), acc if cut != "blouse" else ink(col), LINE * 0.9)
    if cut in ("shirt", "blouse") or outfit.get("collar") == "shirt":
        ccol = acc if cut == "blouse" else (shade(col, 0.12) if col != "#ffffff" else "#f1f4f9")
        for s in (-1, 1):
            flap = roundpoly([(s * 1.5, neck_y - 9), (s * (g.nw + 4), neck_y + 2), (s * (g.nw + 9), neck_y - 3),
                              (s * (g.nw + 3), neck_y - 13)], [1, 2, 2, 3])
            p.shape(flap, ccol, shadow=False)
        if outfit.get("tie"):
            draw_tie(p, 0.0, neck_y - 5, 40 if g.frame == "adult" else 26, outfit["tie"])
    if cut in ("jacket", "cardigan", "vest"):
        for s in (-1, 1):
            lapel = Path().M(s * (g.nw + 2), neck_y + 1).L(s * 1.5, neck_y - nd)
            p.stroke(lapel, ink(col), LINE * 0.8)
        if cut == "jacket":
            for s in (-1, 1):
                lap = roundpoly([(s * (g.nw + 2), neck_y + 1), (s * (g.nw + 11), neck_y - 12), (s * (g.nw + 4), neck_y - 17),
                                 (s * 4, neck_y - nd + 2)], [1, 3, 2, 1])
                p.shape(lap, shade(col, 0.18), shadow=False)
        if outfit.get("zip"):
            p.stroke(Path().M(0, neck_y - nd).L(0, y0 + 4), ink(col), LINE * 0.8)
    if cut == "dress" or outfit.get("belt"):
        wy = g.yw - 2 if cut != "dress" else g.yh + 2
        belt_col = acc if cut == "dress" else shade(col, -0.2)
        # the belt is drawn as a band clipped to the dress
        cid = p._id()
        p.defs.append(f'<clipPath id="{cid}"><path d="{outline.d()}"/></clipPath>')
        band = roundpoly([(x0 - 5, wy - 4), (x1 + 5, wy - 4), (x1 + 5, wy + 4), (x0 - 5, wy + 4)], 0)
        p.body.append(f'<g clip-path="url(#{cid})">{el_fill(band, belt_col)}'
                      f'{el_stroke(Path().M(x0 - 5, wy - 4).L(x1 + 5, wy - 4), ink(col), LINE * 0.7)}'
                      f'{el_stroke(Path().M(x0 - 5, wy + 4).L(x1 + 5, wy + 4), ink(col), LINE * 0.7)}</g>')
    if cut == "romper":
        for s in (-1, 1):
            p.shape(circle(s * (g.cw - 7), g.yt - 12, 3.2), acc, shadow=False)
        bib = roundpoly([(-g.cw + 8, g.yt - 18), (g.cw - 8, g.yt - 18), (g.cw - 6, g.yw - 6), (-g.cw + 6, g.yw - 6)], 6)
        p.shape(bib, shade(col, 0.1), shadow=False)
    if outfit.get("scarf"):
        draw_scarf(p, g, neck_y, outfit["scarf"])
    nb = outfit.get("buttons", 0)
    if nb:
        bx = 0.0 if cut not in ("jacket",) else 5.0
        top_b = neck_y - (nd + 8 if nd > 10 else 14)
        bottom_b = (g.yh - 4) if cut not in ("jacket", "cardigan") else g.yh - 8
        bcol = acc if cut in ("jacket", "cardigan") else shade(col, -0.25)
        if col == "#ffffff":
            bcol = "#c9d3e6"
        for i in range(nb):
            y = top_b - (top_b - bottom_b) * i / max(1, nb - 1) if nb > 1 else top_b
            if cut == "jacket":
                for s in (-1, 1):
                    p.shape(circle(s * bx, y, 2.8), bcol, shadow=False)
            else:
                p.shape(circle(bx, y, 2.4), bcol, shadow=False)
        if cut in ("shirt", "blouse", "cardigan"):
            p.stroke(Path().M(0, top_b + 4).L(0, y0 + 3), ink(col), LINE * 0.6, 0.45)
    if outfit.get("pocket"):
        if cut == "hoodie":
            pk = roundpoly([(-g.cw + 7, g.yw - 2), (g.cw - 7, g.yw - 2), (g.cw - 3, g.yh - 8), (-g.cw + 3, g.yh - 8)], [6, 6, 3, 3])
            p.shape(pk, shade(col, -0.07), shadow=False)
        else:
            px0 = g.cw * 0.3
            pk = roundpoly([(px0, g.yt - 22), (px0 + 14, g.yt - 22), (px0 + 14, g.yt - 36), (px0, g.yt - 36)], [1, 1, 5, 5])
            p.shape(pk, shade(col, -0.05) if col != "#ffffff" else "#eef2f8", shadow=False)
    if outfit.get("epaulettes"):
        for s in (-1, 1):
            ep = roundpoly([(s * (g.nw + 5), g.yt - 1), (s * (g.sx + 2), g.yt - 4), (s * (g.sx + 2), g.yt - 10),
                            (s * (g.nw + 5), g.yt - 7)], 2)
            p.shape(ep, outfit.get("accent") if col == "#ffffff" else shade(col, -0.2), shadow=False)
    motif = outfit.get("motif")
    if motif:
        draw_motif(p, motif, 0.0, (g.yt + g.yh) / 2 + (2 if g.frame == "toddler" else 4), acc,
                   0.9 if g.frame == "toddler" else 1.0)
    return outline


def draw_tie(p, x, top, length, col):
    knot = roundpoly([(x - 4, top), (x + 4, top), (x + 3, top - 6), (x - 3, top - 6)], 1.5)
    blade = roundpoly([(x - 3, top - 5), (x + 3, top - 5), (x + 6, top - length + 6), (x, top - length),
                       (x - 6, top - length + 6)], [1, 1, 2, 2, 2])
    p.shape(blade, col, shadow=True, depth=2)
    p.shape(knot, col, shadow=False)


def draw_scarf(p, g, neck_y, col):
    band = smooth([(-g.nw - 4, neck_y + 2), (0, neck_y - 6), (g.nw + 4, neck_y + 2), (g.nw + 3, neck_y - 4), (0, neck_y - 12),
                   (-g.nw - 3, neck_y - 4)])
    p.shape(band, col, depth=2)
    for s in (-1, 1):
        tail = roundpoly([(s * 3, neck_y - 10), (s * 15, neck_y - 20), (s * 10, neck_y - 26), (s * 1, neck_y - 14)], 3)
        p.shape(tail, shade(col, -0.06) if s > 0 else col, depth=2)
    p.shape(circle(0, neck_y - 10, 4.2), shade(col, -0.1), shadow=False)
    p.fill(circle(s * 0 - 2, neck_y - 2, 1.6), "#ffffff", 0.5)


def draw_motif(p, motif, x, y, col, k=1.0):
    if motif == "heart":
        s = 8 * k
        heart = Path().M(x, y - s * 1.1)
        heart.C(x - s * 1.9, y + s * 0.1, x - s * 0.9, y + s * 1.5, x, y + s * 0.55)
        heart.C(x + s * 0.9, y + s * 1.5, x + s * 1.9, y + s * 0.1, x, y - s * 1.1).Z()
        p.shape(heart, col, depth=2)
    elif motif == "star":
        pts = []
        for i in range(10):
            r = (11 if i % 2 == 0 else 5) * k
            a = math.radians(90 + i * 36)
            pts.append((x + r * math.cos(a), y + r * math.sin(a)))
        p.shape(roundpoly(pts, 1.5), col, depth=2)
    elif motif == "plane":
        # a round toy plane, nose to the right
        body = smooth([(x - 15, y + 1), (x + 8, y + 4), (x + 15, y), (x + 8, y - 4), (x - 15, y - 2)])
        wing = roundpoly([(x - 3, y + 1), (x + 4, y + 1), (x - 5, y - 13), (x - 10, y - 13)], 2)
        tail = roundpoly([(x - 15, y), (x - 10, y), (x - 15, y + 10), (x - 18, y + 10)], 2)
        p.shape(tail, col, shadow=False)
        p.shape(body, col, depth=1.5)
        p.shape(wing, shade(col, -0.05), shadow=False)
        p.fill(circle(x + 9, y + 1, 1.8), "#7ad3ff")
    elif motif == "duck":
        p.shape(ellipse(x - 2, y - 4, 12 * k, 8 * k), "#ffd23f", depth=2)
        p.shape(circle(x + 7 * k, y + 6 * k, 6.5 * k), "#ffd23f", depth=1.5)
        p.shape(ellipse(x + 14 * k, y + 5 * k, 4 * k, 2.2 * k), "#ff8a3d", shadow=False)
        p.fill(circle(x + 8 * k, y + 7.5 * k, 1.4), "#2b1b14")


def draw_dress(c, g, outfit, index):
    p = Part(f"{c['id']}_dress_{index}")
    garment_parts(p, c, g, outfit)
    return p, None


def draw_garment(c, g, outfit, index, folded):
    """The picture of a dress variant as a thing lying in the scene: laid out flat, or folded."""
    p = Part(f"{c['id']}_garment_{index}_{'folded' if folded else 'unfolded'}")
    col = outfit["color"]
    if not folded:
        garment_parts(p, c, g, outfit, spread=58.0)
        return p, None
    w = g.cw + 8
    top = g.yt - 4
    h = (g.yt - g.yh) * 0.62
    body = roundpoly([(-w, top), (w, top), (w + 1, top - h), (-w - 1, top - h)], 7)
    details = pattern_details(outfit, col, g, -w - 10, w + 10, top - h - 10, top + 10)
    # the folded sleeves lie across the front
    details.append(el_stroke(Path().M(-w + 5, top - h * 0.35).L(-w * 0.25, top - h * 0.55), ink(col), LINE * 0.8, 0.55))
    details.append(el_stroke(Path().M(w - 5, top - h * 0.35).L(w * 0.25, top - h * 0.55), ink(col), LINE * 0.8, 0.55))
    p.shape(body, col, details=details)
    # a collar at the top edge tells what kind of top it is
    acc = outfit.get("accent", "#ffffff")
    cut = outfit["cut"]
    nw = g.nw + 2
    if cut in ("jacket", "cardigan", "vest"):
        vee = roundpoly([(-nw - 2, top + 1), (nw + 2, top + 1), (0.0, top - h * 0.45)], [2, 2, 2])
        p.shape(vee, outfit.get("inner", "#ffffff"), shadow=False)
        if outfit.get("tie"):
            draw_tie(p, 0.0, top, h * 0.42, outfit["tie"])
        for s in (-1, 1):
            p.stroke(Path().M(s * (nw + 2), top + 1).L(0, top - h * 0.45), ink(col), LINE * 0.8)
    elif cut in ("shirt", "blouse"):
        ccol = acc if cut == "blouse" else (shade(col, 0.12) if col != "#ffffff" else "#f1f4f9")
        for s in (-1, 1):
            flap = roundpoly([(s * 1.5, top - 8), (s * (nw + 2), top + 3), (s * (nw + 7), top - 2), (s * (nw + 1), top - 12)], [1, 2, 2, 3])
            p.shape(flap, ccol, shadow=False)
    else:
        neck = smooth([(-nw, top), (-nw * 0.6, top - 6), (0, top - 7.5), (nw * 0.6, top - 6), (nw, top)], closed=False)
        p.stroke(neck, acc if col != acc else ink(col), LINE * 1.1)
    if outfit.get("scarf"):
        p.shape(circle(0, top - 8, 4.5), outfit["scarf"], depth=1.5)
    if outfit.get("stripes_hi"):
        for yy in (top - h * 0.62, top - h * 0.85):
            p.fill(roundpoly([(-w + 1.5, yy), (w - 1.5, yy), (w - 1.5, yy + 6), (-w + 1.5, yy + 6)], 0), acc)
    motif = outfit.get("motif")
    if motif:
        draw_motif(p, motif, 0.0, top - h * 0.6, acc, 0.8)
    if cut == "dress":
        # a dress folds with its skirt showing below
        skirt = roundpoly([(-w - 1, top - h + 4), (w + 1, top - h + 4), (w + 4, top - h - 14), (-w - 4, top - h - 14)], [0, 0, 6, 6])
        p.shape(skirt, shade(col, -0.04), details=pattern_details(outfit, col, g, -w - 10, w + 10, top - h - 20, top))
        p.stroke(Path().M(-w, top - h + 4).L(w, top - h + 4), acc, LINE * 1.2)
    return p, None


# ------------------------------------------------------------------ glasses and masks

def draw_glasses(kind):
    """Glasses in face-box pixels scaled up by 1 / GLASSES_SCALE; the pivot is the bridge, between the eyes."""
    k = 1.0 / GLASSES_SCALE
    p = Part(f"glasses_{kind}")
    lw = LINE * k
    colours = {"round": ("#e63946", "#dff3ff"), "sun": ("#242634", "#3b3f57"), "star": ("#ffb703", "#fff3c4"),
               "heart": ("#ff5d9e", "#ffd6e8")}
    frame, lens = colours[kind]
    cx = EYE_DX * k
    # the arms reach to the ears
    for s in (-1, 1):
        p.stroke(smooth([(s * (cx + 11 * k), 2 * k), (s * 35 * k, 2.5 * k), (s * 41 * k, 0.5 * k)], closed=False), ink(frame), lw + 3)
        p.stroke(smooth([(s * (cx + 11 * k), 2 * k), (s * 35 * k, 2.5 * k), (s * 41 * k, 0.5 * k)], closed=False), frame, lw - 1)
    for s in (-1, 1):
        x = s * cx
        if kind in ("round", "sun"):
            rim = circle(x, 0, 12.5 * k) if kind == "round" else roundpoly(
                [(x - 13 * k, 9 * k), (x + 13 * k, 9 * k), (x + 11 * k, -8 * k), (x - 11 * k, -10 * k)], 9 * k) \
                if s < 0 else roundpoly([(x - 13 * k, 9 * k), (x + 13 * k, 9 * k), (x + 11 * k, -10 * k), (x - 11 * k, -8 * k)], 9 * k)
        elif kind == "star":
            pts = []
            for i in range(10):
                r = (15.5 if i % 2 == 0 else 8.6) * k
                a = math.radians(90 + i * 36)
                pts.append((x + r * math.cos(a), -1.5 * k + r * math.sin(a)))
            rim = roundpoly(pts, 2.5 * k)
        else:
            s8 = 8.2 * k
            rim = Path().M(x, -12 * k)
            rim.C(x - s8 * 2.0, -2 * k, x - s8 * 1.2, 13 * k, x, 5 * k)
            rim.C(x + s8 * 1.2, 13 * k, x + s8 * 2.0, -2 * k, x, -12 * k).Z()
        glint = [el_fill(roundpoly([(x - 9 * k, 7 * k), (x - 5 * k, 9 * k), (x + 4 * k, -8 * k), (x, -10 * k)], 1.5 * k),
                         "#ffffff", 0.55)]
        p.shape(rim, lens, shadow=False, details=glint, outline=frame, lw=lw)
        p.stroke(rim, ink(frame), 1.2 * k, 0.0)
    bridge = smooth([(-5.5 * k, 1.5 * k), (0, 4.5 * k), (5.5 * k, 1.5 * k)], closed=False)
    p.stroke(bridge, frame, lw)
    return p, (0.0, 0.0)


def draw_mask(kind):
    """A face mask in face-box pixels scaled up by 1 / MASK_SCALE; the pivot is the face anchor (between the
    eyes), so the mask lands over nose and mouth where glasses would land over the eyes."""
    k = 1.0 / MASK_SCALE
    p = Part(f"mask_{kind}")
    lw = LINE * k
    col = {"blue": "#8fd3f4", "flower": "#ffc2d4", "cat": "#f7f3ea"}[kind]
    top, bottom, half = -4.0, -39.0, 29.0
    # ear loops from the corners up to the ears at the eye line
    loop_col = shade(col, -0.25)
    for s in (-1, 1):
        loop = smooth([(s * (half - 2) * k, (top - 3) * k), (s * 40 * k, 0.0 * k), (s * 43 * k, -14 * k),
                       (s * (half - 2) * k, (bottom + 8) * k)], closed=False)
        p.stroke(loop, ink(loop_col), lw * 0.75 + 2)
        p.stroke(loop, loop_col, lw * 0.75 - 1)
    body = smooth([(-half * k, (top - 2) * k), (-half * 0.5 * k, (top + 1.5) * k), (0, (top + 3) * k), (half * 0.5 * k, (top + 1.5) * k),
                   (half * k, (top - 2) * k), (half * 1.02 * k, (bottom + 10) * k), (half * 0.55 * k, (bottom + 1) * k),
                   (0, bottom * k), (-half * 0.55 * k, (bottom + 1) * k), (-half * 1.02 * k, (bottom + 10) * k)])
    details = []
    if kind == "blue":
        for yy in (-13, -21, -29):
            details.append(el_stroke(smooth([(-half * k, (yy + 1) * k), (0, yy * k), (half * k, (yy + 1) * k)], closed=False),
                                     ink(col), lw * 0.6, 0.45))
    elif kind == "flower":
        for fx, fy, fc in ((-14, -16, "#ff5d8f"), (12, -27, "#ffb703"), (16, -10, "#7b61ff"), (-8, -31, "#2ec4b6")):
            for i in range(5):
                a = math.radians(90 + i * 72)
                details.append(el_fill(circle((fx + 3.2 * math.cos(a)) * k, (fy + 3.2 * math.sin(a)) * k, 2.6 * k), fc))
            details.append(el_fill(circle(fx * k, fy * k, 1.8 * k), "#fff3b0"))
    elif kind == "cat":
        nose = roundpoly([(-4.5 * k, -12 * k), (4.5 * k, -12 * k), (0, -17 * k)], 1.5 * k)
        details.append(el_fill(nose, "#ff8fa3"))
        details.append(el_stroke(smooth([(0, -17 * k), (-3 * k, -21 * k), (-7 * k, -20 * k)], closed=False), "#5a4a42", lw * 0.7))
        details.append(el_stroke(smooth([(0, -17 * k), (3 * k, -21 * k), (7 * k, -20 * k)], closed=False), "#5a4a42", lw * 0.7))
        for s in (-1, 1):
            for dy in (-14, -19):
                details.append(el_stroke(Path().M(s * 11 * k, dy * k).L(s * 23 * k, (dy + (1.5 if dy == -14 else -1.5)) * k),
                                         "#5a4a42", lw * 0.55))
    p.shape(body, col, details=details, lw=lw, depth=4 * k)
    # the pivot sits at the face anchor, which the loops reach; keep it inside the picture
    p.include([(0.0, 2.0 * k)], 0)
    return p, (0.0, 0.0)


# ------------------------------------------------------------------ rig

class Node:
    def __init__(self, name, kind, parent, pos, order=None, part=None, active=True, visible=True, note=None):
        self.name, self.kind, self.parent, self.pos = name, kind, parent, pos
        self.order, self.part, self.active, self.visible, self.note = order, part, active, visible, note
        self.children = []
        self.sprite = None
        self.size = None
        self.pivot = None


def rnd(v):
    r = round(v, 4)
    return 0.0 if r == 0 else r


class Writer:
    """Writes the pictures of one folder and remembers where each one's pivot sits in character space."""

    def __init__(self, folder):
        self.folder = folder
        os.makedirs(folder, exist_ok=True)
        self.written = []

    def write(self, part, pivot):
        text, box, piv = part.svg(pivot)
        path = os.path.join(self.folder, part.name + ".svg")
        with open(path, "w", encoding="utf-8", newline="\n") as fh:
            fh.write(text)
        self.written.append(part.name + ".svg")
        x0, y0, x1, y1 = box
        return dict(name=part.name, pos=piv, size=((x1 - x0) / PPU, (y1 - y0) / PPU),
                    pivot=((piv[0] - x0) / (x1 - x0), (piv[1] - y0) / (y1 - y0)))


def clean(folder, keep):
    """Removes pictures this script wrote earlier but no longer makes."""
    if not os.path.isdir(folder):
        return
    for f in sorted(os.listdir(folder)):
        if f.endswith(".svg") and f not in keep:
            os.remove(os.path.join(folder, f))


def build_character(c):
    g = Figure(c)
    folder = os.path.join(OUT, c["id"])
    w = Writer(folder)
    sprites = {}

    def put(key, drawn):
        part, pivot = drawn
        if part is None:
            return None
        sprites[key] = w.write(part, pivot)
        return sprites[key]

    hair_front, hair_back = draw_hair(c, g)
    put("head", draw_head(c, g))
    put("hair_front", (hair_front, None))
    put("hair_back", (hair_back, None))
    put("eyes", draw_eyes(c, g))
    put("eyelids", draw_eyelids(c, g))
    put("mouth_closed", draw_mouth_closed(c, g))
    put("mouth_open", draw_mouth_open(c, g))
    put("body", draw_body(c, g))
    put("legs", draw_legs(c, g))
    for side, sname in ((-1, "left"), (1, "right")):
        put(f"arm_{sname}_upper", draw_upper_arm(c, g, side))
        put(f"arm_{sname}_lower", draw_forearm(c, g, side))
        put(f"hand_{sname}", draw_hand(c, g, side))
    dresses = dresses_of(c)
    for i, outfit in enumerate(dresses):
        put(f"dress_{i}", draw_dress(c, g, outfit, i))
        if i == 0:
            continue  # one's own clothes lie nowhere in a scene
        put(f"garment_{i}_folded", draw_garment(c, g, outfit, i, True))
        put(f"garment_{i}_unfolded", draw_garment(c, g, outfit, i, False))
    for i, outfit in enumerate(c["pants"]):
        put(f"pants_{i}", draw_pants(c, g, outfit, i))
    put("legs_seated", draw_legs_seated(c, g))
    for i, outfit in enumerate(c["pants"]):
        put(f"pants_{i}_seated", draw_pants_seated(c, g, outfit, i))
    clean(folder, set(w.written))

    # ---- the tree, in drawing order within each parent
    root = Node(c["name"], "empty", None, (0.0, 0.0))
    nodes = [root]

    def add(name, kind, parent, key=None, pos=None, order=None, **kw):
        spr = sprites.get(key) if key else None
        n = Node(name, kind, parent, spr["pos"] if spr else pos, order, **kw)
        if spr:
            n.sprite, n.size, n.pivot = spr["name"], spr["size"], spr["pivot"]
        parent.children.append(n)
        nodes.append(n)
        return n

    meshes = add("SpriteMeshes", "empty", root, pos=(0.0, 0.0))
    legs = add("Legs", "mesh", meshes, "legs", order=ORDER["Legs"])
    for i in range(len(c["pants"])):
        add(f"Pants_{i}", "mesh", legs, f"pants_{i}", order=ORDER["Pants"], active=(i == 0))
    seated = add("SeatedLegs", "mesh", meshes, "legs_seated", order=ORDER["Legs"], visible=False,
                 note="the legs bent at the knees, shown instead of Legs while the character sits")
    for i in range(len(c["pants"])):
        add(f"SeatedPants_{i}", "mesh", seated, f"pants_{i}_seated", order=ORDER["Pants"], active=(i == 0), visible=False)
    body = add("Body", "mesh", meshes, "body", order=ORDER["Body"])
    for i in range(len(dresses)):
        add(f"Dress_{i}", "mesh", body, f"dress_{i}", order=ORDER["Dress"], active=(i == 0))
    head = add("Head", "mesh", body, "head", order=ORDER["Head"])
    if "hair_back" in sprites:
        add("HairBack", "mesh", head, "hair_back", order=ORDER["HairBack"])
    add("Eyes", "mesh", head, "eyes", order=ORDER["Eyes"])
    add("Eyelids", "mesh", head, "eyelids", order=ORDER["Eyelids"], visible=False,
        note="blinks: shown = eyes closed")
    add("MouthClosed", "mesh", head, "mouth_closed", order=ORDER["Mouth"])
    add("MouthOpen", "mesh", head, "mouth_open", order=ORDER["Mouth"], visible=False)
    add("HairFront", "mesh", head, "hair_front", order=ORDER["HairFront"])
    face = add("Face", "empty", head, pos=(0.0, g.ay), note="face placing area: glasses and masks")
    add("FacePoint", "empty", face, pos=(0.0, g.ay), note="holding point of the face")
    mouth = add("Mouth", "empty", head, pos=(0.0, g.ay + MOUTH_DY), note="mouth placing area: food and drinks")
    add("MouthPoint", "empty", mouth, pos=(0.0, g.ay + MOUTH_DY), note="holding point of the mouth")
    for side, sname, cap in ((-1, "left", "Left"), (1, "right", "Right")):
        upper = add(f"{cap}Arm_2", "mesh", meshes, f"arm_{sname}_upper", order=ORDER["Arm"])
        fore = add(f"{cap}Arm_3", "mesh", upper, f"arm_{sname}_lower", order=ORDER["Forearm"])
        hand = add(f"{cap}Hand", "mesh", fore, f"hand_{sname}", order=ORDER["Hand"], note="hand placing area")
        add(f"{cap}HoldPoint", "empty", hand, pos=g.palm(side), note="holding point of the hand")

    def emit(n):
        px, py = n.parent.pos if n.parent else (0.0, 0.0)
        d = {"name": n.name, "sprite": n.sprite, "kind": n.kind, "parent": n.parent.name if n.parent else None,
             "x": rnd((n.pos[0] - px) / PPU), "y": rnd((n.pos[1] - py) / PPU)}
        if n.order is not None:
            d["order"] = n.order
        if n.size:
            d["size"] = [rnd(n.size[0]), rnd(n.size[1])]
            d["pivot"] = [rnd(n.pivot[0]), rnd(n.pivot[1])]
        if not n.active:
            d["active"] = False
        if not n.visible:
            d["visible"] = False
        if n.note:
            d["note"] = n.note
        d["children"] = [emit(k) for k in n.children]
        return d

    fw, fh, fcx, fcy = FACE_BOX
    hand_w = g.hr * 2.2 / PPU
    rig = {
        "id": c["id"],
        "name": c["name"],
        "pixelsPerUnit": int(PPU),
        "height": rnd((g.crown + 6) / PPU),
        "faceHandler": "FaceHandler",
        "faceBox": {"node": "Face", "x": rnd(fcx / PPU), "y": rnd(fcy / PPU), "w": rnd(fw / PPU), "h": rnd(fh / PPU)},
        "mouthBox": {"node": "Mouth", "x": 0.0, "y": 0.0, "w": rnd(MOUTH_BOX[0] / PPU), "h": rnd(MOUTH_BOX[1] / PPU)},
        "mouthPosition": [0.0, rnd((g.ay + MOUTH_DY) / PPU)],
        "facePosition": [0.0, rnd(g.ay / PPU)],
        "handSize": {"w": rnd(hand_w), "h": rnd(g.hr * 2.3 / PPU)},
        # the hand's placing area, centred on the palm (the holding point), relative to the hand node
        "handBoxes": {f"{cap}Hand": {"x": rnd((g.palm(side)[0] - g.wrist(side)[0]) / PPU),
                                     "y": rnd((g.palm(side)[1] - g.wrist(side)[1]) / PPU),
                                     "w": rnd(hand_w), "h": rnd(g.hr * 2.3 / PPU)}
                      for side, cap in ((-1, "Left"), (1, "Right"))},
        "hands": {"left": "LeftHand", "right": "RightHand", "leftHoldPoint": "LeftHoldPoint",
                  "rightHoldPoint": "RightHoldPoint"},
        "armSorting": {"LeftArm_2": ["LeftArm_3", "LeftHand"], "RightArm_2": ["RightArm_3", "RightHand"]},
        "dresses": [f"Dress_{i}" for i in range(len(dresses))],
        "pants": [f"Pants_{i}" for i in range(len(c["pants"]))],
        "garments": [{"index": i, "folded": f"{c['id']}_garment_{i}_folded",
                      "unfolded": f"{c['id']}_garment_{i}_unfolded"} for i in range(1, len(dresses))],
        "root": emit(root),
    }
    with open(os.path.join(folder, "rig.json"), "w", encoding="utf-8", newline="\n") as fh:
        json.dump(rig, fh, indent=1)
        fh.write("\n")
    check_rig(rig, folder)
    return rig


def check_rig(rig, folder):
    """The names and shapes the game's character code looks for; a broken rig stops the script."""
    problems = []
    nodes = {}

    def walk(n, parent):
        if n["name"] in nodes:
            problems.append(f"two nodes named {n['name']}")
        nodes[n["name"]] = (n, parent)
        if n["parent"] != (parent["name"] if parent else None):
            problems.append(f"{n['name']}: parent field does not match the tree")
        if n["sprite"] and not os.path.exists(os.path.join(folder, n["sprite"] + ".svg")):
            problems.append(f"{n['name']}: no picture {n['sprite']}")
        if n.get("pivot") and not all(0.0 <= v <= 1.0 for v in n["pivot"]):
            problems.append(f"{n['name']}: pivot outside its picture")
        for ch in n["children"]:
            walk(ch, n)

    root = rig["root"]
    walk(root, None)

    def first_child(name):
        n = nodes.get(name, (None, None))[0]
        return n["children"][0]["name"] if n and n["children"] else None

    if nodes.get("SpriteMeshes", (None, None))[1] is not root:
        problems.append("SpriteMeshes must be a direct child of the root")
    for arm in ("LeftArm_2", "RightArm_2"):
        if nodes.get(arm, (None, {"name": None}))[1] is None or nodes[arm][1]["name"] != "SpriteMeshes":
            problems.append(f"{arm} must be a direct child of SpriteMeshes")
    for bone, hand, point in (("LeftArm_3", "LeftHand", "LeftHoldPoint"), ("RightArm_3", "RightHand", "RightHoldPoint")):
        if first_child(bone) != hand:
            problems.append(f"the first child of {bone} must be {hand}")
        if first_child(hand) != point:
            problems.append(f"the first child of {hand} must be {point}")
    for name in ("Head", "Eyes", "Eyelids", "MouthClosed", "MouthOpen", "Face", "FacePoint", "Mouth", "MouthPoint",
                 "Body", "Legs", "SeatedLegs", "HairFront"):
        if name not in nodes:
            problems.append(f"no {name}")
    if len(rig["dresses"]) != 1 + len(LOOKS) or len(rig["pants"]) < 2:
        problems.append("the dresses must be one's own and the shop's looks, with two trousers variants")
    if [k["name"] for k in nodes.get("SeatedLegs", ({"children": []}, None))[0]["children"]] != \
            [f"SeatedPants_{i}" for i in range(len(rig["pants"]))]:
        problems.append("SeatedLegs must hold a seated picture of every trousers variant, in order")
    if [g["index"] for g in rig["garments"]] != list(range(1, len(rig["dresses"]))):
        problems.append("every look of the shop needs its garment, and one's own clothes none")
    for g in rig["garments"]:
        for k in ("folded", "unfolded"):
            if not os.path.exists(os.path.join(folder, g[k] + ".svg")):
                problems.append(f"no garment picture {g[k]}")
    if problems:
        raise SystemExit(f"{rig['id']}: " + "; ".join(problems))


# Names the game compares exactly; each scene's folder has its own, found by "folder/name".
SHARED_STATE_NAMES = {"Close.svg", "Open.svg", "up.svg", "down.svg", "Chair (1).svg", "Chair (2).svg"}


def check_unique_names():
    """Sprites are found by name alone, so no two pictures anywhere in the art folder may share one
    (apart from the state names the game compares, which each scene keeps in its own folder)."""
    seen = {}
    art = os.path.dirname(OUT)
    for folder, _, files in sorted(os.walk(art)):
        for f in sorted(files):
            if f.endswith(".svg") and f not in SHARED_STATE_NAMES:
                if f in seen:
                    raise SystemExit(f"picture name {f} used twice: {seen[f]} and {folder}")
                seen[f] = folder


def build_accessories():
    folder = os.path.join(OUT, "accessories")
    w = Writer(folder)
    for kind in ("round", "sun", "star", "heart"):
        w.write(*draw_glasses(kind))
    for kind in ("blue", "flower", "cat"):
        w.write(*draw_mask(kind))
    clean(folder, set(w.written))


def main():
    os.makedirs(OUT, exist_ok=True)
    for c in CAST:
        build_character(c)
    build_accessories()
    check_unique_names()
    print(f"wrote {len(CAST)} characters and the accessories to {os.path.relpath(OUT, REPO)}")


if __name__ == "__main__":
    main()
