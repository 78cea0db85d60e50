"""Small things to pick up: bags, suitcases, boxes, food, drinks, toys and travel things, drawn at full size
(the size they have at the front of a scene, at scale 1). Both scene generators draw from here under their
own sprite names.

Pivots: things that stand, hang from a hand or ride a belt (bags, suitcases, boxes, baskets) have theirs at the
bottom centre, so they stand where they are put and hang below the hand that holds them; things that are held
up, eaten or drunk have theirs at the centre, which lands on the palm or the mouth.
"""

import math

from scenes_common import (GLASS, WHITE, Path, Pic, arc, circle, heart_path, ink, mix,
                           roundpoly, shade, smooth, star_pts)

BOTTOM = "bottom"
CENTRE = "centre"


# ------------------------------------------------------------------ bags and suitcases (bottom pivot)

def bag_hardshell(name, color, accent):
    p = Pic(name)
    w, h = 124, 92
    p.rect(-22, h - 4, 22, h + 16, shade(color, -0.35), r=8)          # top handle
    p.frect(-14, h - 2, 14, h + 8, mix(color, WHITE, 0.85), r=4)
    p.rect(-w / 2, 0, w / 2, h, color, r=18)
    for x in (-30, 0, 30):                                               # ribs of the shell
        p.line([(x, 10), (x, h - 10)], ink(color), w=2.4)
    for sx in (-1, 1):                                                   # corner guards
        p.rect(sx * w / 2 - 14, 0, sx * w / 2 + 14, 18, accent, r=7)
        p.rect(sx * w / 2 - 14, h - 18, sx * w / 2 + 14, h, accent, r=7)
    p.glint([(-w / 2 + 12, h - 26), (-w / 2 + 12, 30)])
    return p, BOTTOM


def bag_duffel(name, color, accent):
    p = Pic(name)
    w, h = 136, 78
    p.curve([(-34, h - 6), (-20, h + 26), (20, h + 26), (34, h - 6)], ink(accent), w=10)
    p.curve([(-34, h - 6), (-20, h + 26), (20, h + 26), (34, h - 6)], accent, w=6)
    body = roundpoly([(-w / 2, 4), (w / 2, 4), (w / 2, h), (-w / 2, h)], 36)
    p.sh(body, color)
    p.ell(-w / 2 + 14, h / 2 + 2, 12, h / 2 - 6, shade(color, -0.12))
    p.ell(w / 2 - 14, h / 2 + 2, 12, h / 2 - 6, shade(color, -0.12))
    p.line([(-40, h - 14), (40, h - 14)], ink(color), w=2.6)           # zip
    p.circ(40, h - 14, 5, accent)
    p.rect(-34, 4, -22, h - 2, accent, r=5)                             # straps round the bag
    p.rect(22, 4, 34, h - 2, accent, r=5)
    p.glint([(-44, h - 24), (-10, h - 24)])
    return p, BOTTOM


def bag_stickers(name, color, accent):
    p = Pic(name)
    w, h = 118, 96
    p.rect(-20, h - 4, 20, h + 16, shade(color, -0.4), r=8)
    p.frect(-12, h - 1, 12, h + 8, mix(color, WHITE, 0.8), r=4)
    p.rect(-w / 2, 0, w / 2, h, color, r=14)
    p.rect(-w / 2 + 6, h / 2 - 7, w / 2 - 6, h / 2 + 7, shade(color, -0.18), r=5)   # belt
    p.rect(-10, h / 2 - 11, 10, h / 2 + 11, "#d8dde6", r=4)                        # buckle
    p.sh(Path().extend(roundpoly(star_pts(-30, 24, 15, 7), 2)), "#ff6b5b")
    p.sh(heart_path(30, 72, 12), "#ff8fb1")
    p.circ(32, 22, 11, "#6fc3ff")
    p.circ(-32, 72, 10, "#7ad37a")
    return p, BOTTOM


def bag_pocket(name, color, accent):
    p = Pic(name)
    w, h = 112, 104
    p.rect(-18, h - 4, 18, h + 14, shade(color, -0.35), r=7)
    p.frect(-10, h - 1, 10, h + 7, mix(color, WHITE, 0.8), r=3)
    p.rect(-w / 2, 0, w / 2, h, color, r=20)
    p.rect(-38, 10, 38, 58, shade(color, 0.18), r=12)                  # front pocket
    p.line([(-30, 48), (30, 48)], ink(color), w=2.4)
    p.circ(30, 48, 4, accent)
    # luggage tag on a loop
    p.curve([(w / 2 - 14, h - 10), (w / 2 + 4, h - 22), (w / 2 + 8, h - 38)], ink(accent), w=3)
    p.poly([(w / 2 - 6, h - 36), (w / 2 + 22, h - 36), (w / 2 + 22, h - 70), (w / 2 - 6, h - 70)], accent, r=5)
    p.circ(w / 2 + 8, h - 44, 3.5, WHITE, shadow=False)
    p.glint([(-w / 2 + 12, h - 24), (-w / 2 + 12, 62)])
    return p, BOTTOM


def bag_check(name, color, accent):
    p = Pic(name)
    w, h = 128, 86
    p.curve([(-40, h - 4), (-34, h + 30), (34, h + 30), (40, h - 4)], ink(color), w=9)
    p.curve([(-40, h - 4), (-34, h + 30), (34, h + 30), (40, h - 4)], shade(color, -0.2), w=5)
    body = roundpoly([(-w / 2, 0), (w / 2, 0), (w / 2 - 8, h), (-w / 2 + 8, h)], 16)
    stripes = []
    for x in range(-w // 2, w // 2, 24):
        stripes.append(f'<rect x="{x}" y="{-h}" width="10" height="{h}" fill="{accent}" fill-opacity="0.55"/>')
    for y in range(12, h, 24):
        stripes.append(f'<rect x="{-w / 2}" y="{-y - 10}" width="{w}" height="10" fill="{accent}" fill-opacity="0.4"/>')
    p.sh(body, color, details=stripes)
    p.rect(-w / 2 + 8, h - 16, w / 2 - 8, h - 4, shade(color, -0.25), r=5)
    return p, BOTTOM


def bag_hatbox(name, color, accent):
    p = Pic(name)
    w, h = 112, 88
    p.curve([(-46, h - 10), (-30, h + 26), (30, h + 26), (46, h - 10)], ink(accent), w=8)
    p.curve([(-46, h - 10), (-30, h + 26), (30, h + 26), (46, h - 10)], accent, w=4.5)
    p.rect(-w / 2, 0, w / 2, h - 12, color, r=12)
    for x in range(-40, 41, 20):
        p.circ(x, 34, 5.5, WHITE, shadow=False, line=False)
    p.rect(-w / 2 - 5, h - 26, w / 2 + 5, h, shade(color, -0.15), r=10)    # lid
    p.rect(-w / 2, 40, w / 2, 52, accent, r=4, shadow=False)                # ribbon
    p.ell(0, 46, 14, 9, accent)
    return p, BOTTOM


def suitcase_upright(name, color, accent, pattern=None):
    p = Pic(name)
    w, h = 104, 142
    # the pulled-out handle
    for sx in (-1, 1):
        p.rect(sx * 26 - 5, h - 6, sx * 26 + 5, h + 56, "#b9c2cf", r=4)
    p.rect(-34, h + 46, 34, h + 64, "#5d6878", r=9)
    for sx in (-1, 1):                                                       # wheels
        p.circ(sx * 36, 6, 9, "#46505e")
    details = []
    if pattern == "dots":
        for k, (x, y) in enumerate([(-26, 30), (10, 52), (-14, 92), (26, 112), (28, 18), (-30, 124)]):
            details.append(f'<circle cx="{x}" cy="{-y}" r="9" fill="{WHITE}" fill-opacity="0.85"/>')
    p.sh(roundpoly([(-w / 2, 10), (w / 2, 10), (w / 2, h), (-w / 2, h)], 16), color, details=details)
    if pattern == "stripe":
        p.rect(-w / 2, 62, w / 2, 86, accent, r=0, shadow=False)
        p.line([(-w / 2, 62), (w / 2, 62)], ink(color), w=2.2)
        p.line([(-w / 2, 86), (w / 2, 86)], ink(color), w=2.2)
    else:
        for x in (-22, 22):
            p.line([(x, 24), (x, h - 14)], ink(color), w=2.4)
    p.rect(-16, h - 2, 16, h + 8, shade(color, -0.3), r=4)                  # short top handle
    p.glint([(-w / 2 + 12, h - 22), (-w / 2 + 12, 40)])
    return p, BOTTOM


def suitcase_trunk(name, color, accent):
    p = Pic(name)
    w, h = 132, 100
    p.rect(-20, h - 4, 20, h + 14, shade(accent, -0.3), r=7)
    p.rect(-w / 2, 0, w / 2, h, color, r=10)
    p.rect(-w / 2, h - 26, w / 2, h, shade(color, -0.15), r=10)            # lid
    for x in (-36, 36):                                                      # straps
        p.rect(x - 9, 0, x + 9, h, accent, r=3)
        p.rect(x - 8, h - 40, x + 8, h - 26, "#ffd23f", r=3)
    for sx in (-1, 1):
        for y in (6, h - 6):
            p.circ(sx * (w / 2 - 8), y, 5, "#ffd23f")
    p.glint([(-w / 2 + 10, h - 36), (-w / 2 + 10, 16)])
    return p, BOTTOM


def parcel_box(name, w, h, sticker):
    p = Pic(name)
    cb = "#e6b473"
    p.rect(-w / 2, 0, w / 2, h, cb, r=6)
    p.rect(-w / 2, h - 18, w / 2, h, shade(cb, 0.1), r=6)                   # flaps
    p.line([(0, h), (0, h - 18)], ink(cb), w=2.4)
    p.frect(-12, 0, 12, h, "#c98f52", opacity=0.45)                          # tape
    if sticker == "arrows":
        for x in (-w / 4 - 6, w / 4 + 6):
            p.poly([(x, h * 0.62), (x + 11, h * 0.44), (x + 4, h * 0.44), (x + 4, h * 0.22), (x - 4, h * 0.22),
                    (x - 4, h * 0.44), (x - 11, h * 0.44)], "#ff6b5b", r=1.5)
    elif sticker == "heart":
        p.sh(heart_path(-w / 4 - 4, h * 0.42, 14), "#ff8fb1")
    elif sticker == "star":
        p.sh(roundpoly(star_pts(w / 4 + 4, h * 0.42, 17, 8), 2), "#ffd23f")
    elif sticker == "glass":
        x, y = -w / 4 - 4, h * 0.4
        p.poly([(x - 11, y + 16), (x + 11, y + 16), (x + 6, y - 2), (x - 6, y - 2)], "#6fc3ff", r=3)
        p.line([(x, y - 2), (x, y - 14)], "#3f6fa0", w=3)
        p.line([(x - 8, y - 15), (x + 8, y - 15)], "#3f6fa0", w=3)
    return p, BOTTOM


# ------------------------------------------------------------------ food (centre pivot)

def banana(name):
    p = Pic(name)
    y0 = "#ffd23f"
    body = Path().M(-40, 14).C(-30, -22, 22, -30, 42, 6).C(44, 12, 40, 16, 34, 12).C(14, -12, -18, -6, -32, 20).Z()
    p.sh(body, y0)
    p.curve([(-30, 10), (-4, -12), (30, 2)], shade(y0, -0.25), w=2.2)
    p.rect(-46, 12, -34, 26, "#8a6a2a", r=4)
    p.circ(40, 9, 4, "#6b4a1e", shadow=False, line=False)
    return p, CENTRE


def apple(name, color="#ff5b5b"):
    p = Pic(name)
    p.curve([(0, 26), (2, 34), (6, 40)], "#7a4a22", w=5)
    p.blob([(0, 24), (18, 32), (34, 18), (34, -10), (18, -32), (0, -26), (-18, -32), (-34, -10), (-34, 18), (-18, 32)], color)
    p.blob([(6, 32), (20, 44), (32, 40), (18, 30)], "#5cc46a")
    p.glint([(-22, 14), (-14, 22)])
    return p, CENTRE


def sandwich(name):
    p = Pic(name)
    bread = "#f4c987"
    tri = [(-44, -26), (44, -26), (0, 34)]
    p.poly([(-46, -20), (46, -20), (0, 38)], "#7ad37a", r=8, shadow=False)     # lettuce edge
    p.poly([(-44, -24), (44, -24), (0, 30)], "#ff8a6a", r=8, shadow=False)     # tomato
    p.poly(tri, bread, r=10)
    p.poly([(-32, -18), (32, -18), (0, 20)], shade(bread, 0.12), r=8, shadow=False, line=False)
    return p, CENTRE


def cookie(name, color="#d89a5b"):
    p = Pic(name)
    p.blob([(38 * math.cos(a) * (1 + 0.04 * math.sin(5 * a)), 38 * math.sin(a) * (1 + 0.04 * math.sin(5 * a)))
            for a in [i * math.pi / 9 for i in range(18)]], color)
    for x, y in [(-14, 12), (12, 18), (16, -10), (-8, -16), (0, 2), (-22, -4), (24, 4)]:
        p.ell(x, y, 5.5, 4.5, "#6b3e22", shadow=False)
    return p, CENTRE


def donut(name, icing="#ff8fb1"):
    p = Pic(name)
    dough = "#e8a860"
    ring = Path().extend(circle(0, 0, 38)).extend(circle(0, 0, 12))
    p.include(circle(0, 0, 38).outline_points(), 2)
    p.body.append(f'<path d="{ring.d()}" fill="{dough}" fill-rule="evenodd"/>')
    p.stroke(circle(0, 0, 38), ink(dough), p.lw)
    ic = smooth([(33 * math.cos(a) * (1 + 0.07 * math.sin(7 * a)), 33 * math.sin(a) * (1 + 0.07 * math.sin(7 * a)) + 2)
                 for a in [i * math.pi / 10 for i in range(20)]])
    hole = circle(0, 2, 15)
    p.body.append(f'<path d="{Path().extend(ic).extend(hole).d()}" fill="{icing}" fill-rule="evenodd"/>')
    p.stroke(ic, ink(icing), 2.4)
    p.stroke(hole, ink(icing), 2.4)
    for k, (x, y) in enumerate([(-20, 14), (-4, 26), (16, 20), (24, 0), (14, -18), (-12, -22), (-24, -6)]):
        c = ["#ffd23f", "#6fc3ff", "#ffffff", "#7ad37a"][k % 4]
        a = math.radians(k * 47)
        p.line([(x - 4 * math.cos(a), y - 4 * math.sin(a)), (x + 4 * math.cos(a), y + 4 * math.sin(a))], c, w=3.4)
    return p, CENTRE


def muffin(name, top="#8a5a3a", case="#6fc3ff"):
    p = Pic(name)
    p.poly([(-28, -36), (28, -36), (36, 2), (-36, 2)], case, r=5)
    for x in range(-24, 25, 12):
        p.line([(x, -32), (x * 1.2, -2)], ink(case), w=2)
    p.blob([(-40, 4), (-34, 24), (-14, 38), (10, 38), (32, 26), (40, 6), (0, -2)], top)
    for x, y in [(-16, 20), (8, 28), (20, 12), (-2, 12)]:
        p.ell(x, y, 4.5, 3.5, shade(top, -0.4), shadow=False)
    return p, CENTRE


def cupcake(name, frosting="#ff9fb8", case="#ffd23f"):
    p = Pic(name)
    p.poly([(-26, -38), (26, -38), (34, -4), (-34, -4)], case, r=5)
    for x in range(-20, 21, 10):
        p.line([(x, -34), (x * 1.25, -6)], ink(case), w=2)
    p.blob([(-38, -4), (-30, 14), (-14, 22), (-4, 36), (10, 34), (18, 22), (32, 14), (38, -4)], frosting)
    p.curve([(-26, 6), (0, 14), (24, 6)], WHITE, w=2.6, opacity=0.7)
    p.circ(4, 40, 8, "#ff5b5b")
    p.glint([(2, 43), (5, 45)], w=2.2)
    return p, CENTRE


def croissant(name):
    p = Pic(name)
    c = "#eeb05c"
    p.blob([(-50, -8), (-40, 12), (-18, 26), (0, 30), (18, 26), (40, 12), (50, -8), (34, -4), (18, -14),
            (0, -16), (-18, -14), (-34, -4)], c)
    for x in (-24, 0, 24):
        p.curve([(x - 6, 22), (x, 4), (x - 4, -12)], shade(c, -0.3), w=2.4)
    p.glint([(-30, 14), (-16, 22)])
    return p, CENTRE


def cake_slice(name, sponge="#ffe29a", cream="#ff9fb8"):
    p = Pic(name)
    p.poly([(-44, -28), (36, -28), (36, 20), (-44, 4)], sponge, r=5)
    p.poly([(-44, -6), (36, 8), (36, 0), (-44, -14)], cream, r=2, shadow=False)
    p.poly([(-46, 4), (38, 20), (38, 30), (-46, 12)], cream, r=5)
    p.circ(18, 34, 9, "#ff5b5b")
    p.curve([(18, 42), (22, 50)], "#5cc46a", w=3)
    return p, CENTRE


def pretzel(name):
    p = Pic(name)
    c = "#c47a3a"
    for path in ([(-30, -24), (-38, 8), (-18, 30), (6, 10), (-6, -26)], [(30, -24), (38, 8), (18, 30), (-6, 10), (6, -26)]):
        p.curve(path, ink(c), w=20)
    for path in ([(-30, -24), (-38, 8), (-18, 30), (6, 10), (-6, -26)], [(30, -24), (38, 8), (18, 30), (-6, 10), (6, -26)]):
        p.curve(path, c, w=14)
    for x, y in [(-28, 6), (20, 22), (30, -8), (-12, 24), (0, -14)]:
        p.frect(x - 2.5, y - 2.5, x + 2.5, y + 2.5, WHITE, r=1)
    return p, CENTRE


def ice_cream(name, scoop="#ff9fb8", scoop2="#8ee0c8"):
    p = Pic(name)
    cone = "#e9b066"
    p.poly([(-26, 4), (26, 4), (0, -48)], cone, r=6)
    p.line([(-14, -2), (6, -34)], ink(cone), w=2)
    p.line([(14, -2), (-6, -34)], ink(cone), w=2)
    p.circ(-10, 16, 20, scoop2)
    p.circ(12, 20, 20, scoop)
    p.circ(0, 38, 18, scoop)
    p.circ(2, 58, 6, "#ff5b5b")
    return p, CENTRE


def lollipop(name, color="#ff6b9a", swirl="#ffffff"):
    p = Pic(name)
    p.rect(-4, -52, 4, 4, WHITE, r=3)
    p.circ(0, 22, 30, color)
    sw = Path().M(0, 22)
    for i in range(1, 40):
        a = i * 0.42
        r = i * 0.7
        sw.L(r * math.cos(a), 22 + r * math.sin(a))
    p.stroke(sw, swirl, 4.5)
    return p, CENTRE


def candy_wrapped(name, color, stripe):
    p = Pic(name)
    for sx in (-1, 1):
        p.poly([(sx * 18, 0), (sx * 42, 18), (sx * 42, -18)], shade(color, 0.15), r=5)
    p.ell(0, 0, 24, 18, color, details=[f'<rect x="-4" y="-20" width="8" height="40" fill="{stripe}"/>',
                                         f'<rect x="-18" y="-20" width="6" height="40" fill="{stripe}"/>',
                                         f'<rect x="12" y="-20" width="6" height="40" fill="{stripe}"/>'])
    p.glint([(-14, 8), (-6, 12)])
    return p, CENTRE


def gumball(name, color):
    p = Pic(name)
    p.circ(0, 0, 26, color)
    p.glint([(-14, 6), (-8, 14)], w=4.5)
    return p, CENTRE


def chocolate_bar(name, wrap="#6a4cc4"):
    p = Pic(name)
    p.rect(-24, -42, 24, 42, "#7a4a2a", r=5)
    for y in (-28, -10, 8):
        for x in (-12, 12):
            p.rect(x - 9, y - 7, x + 9, y + 7, shade("#7a4a2a", 0.12), r=3, shadow=False)
    p.poly([(-27, -44), (27, -44), (27, 0), (-27, 12)], wrap, r=5)
    p.sh(heart_path(0, -20, 10), "#ffd23f")
    return p, CENTRE


def chips_bag(name, color="#ffb63d"):
    p = Pic(name)
    p.poly([(-32, -42), (32, -42), (36, 40), (-36, 40)], color, r=8)
    for y in (-42, 40):
        p.frect(-34, y - 4, 34, y + 4, shade(color, -0.25), r=2)
    p.ell(0, 0, 18, 14, "#ffe08a")
    p.curve([(-10, -2), (0, 4), (10, -2)], "#d89a3a", w=2)
    p.glint([(-24, 28), (-24, -10)])
    return p, CENTRE


# ------------------------------------------------------------------ drinks (centre pivot)

def juice_box(name, color="#7ad37a", fruit="#ffb63d"):
    p = Pic(name)
    p.line([(8, 42), (8, 58), (18, 66)], "#ff5b5b", w=5)
    p.poly([(-26, -44), (26, -44), (26, 36), (16, 46), (-16, 46), (-26, 36)], color, r=5)
    p.circ(0, -2, 16, fruit)
    p.blob([(2, 14), (10, 22), (16, 18), (8, 12)], "#5cc46a")
    p.glint([(-18, 30), (-18, -30)])
    return p, CENTRE


def water_bottle(name, cap="#3f8fe0"):
    p = Pic(name)
    p.rect(-10, 38, 10, 52, cap, r=4)
    body = roundpoly([(-20, -52), (20, -52), (20, 14), (10, 36), (-10, 36), (-20, 14)], 8)
    p.sh(body, "#bfe7ff")
    p.frect(-20, -14, 20, 8, "#6fc3ff")
    p.line([(-20, -14), (20, -14)], ink("#6fc3ff"), w=2)
    p.line([(-20, 8), (20, 8)], ink("#6fc3ff"), w=2)
    p.glint([(-12, 26), (-12, -40)])
    return p, CENTRE


def milk_carton(name, color="#6fc3ff"):
    p = Pic(name)
    p.poly([(-24, -46), (24, -46), (24, 22), (0, 40), (-24, 22)], WHITE, r=4)
    p.poly([(-24, -46), (24, -46), (24, -6), (-24, -6)], color, r=4)
    p.rect(-12, 36, 12, 50, WHITE, r=2)
    p.ell(0, -26, 10, 8, WHITE, shadow=False)
    p.circ(-4, -22, 2.5, "#33201c", line=False, shadow=False)
    p.circ(4, -22, 2.5, "#33201c", line=False, shadow=False)
    return p, CENTRE


def lemonade(name, color="#ffe066"):
    p = Pic(name)
    p.rect(-9, 40, 9, 54, "#ff6b5b", r=3)
    body = roundpoly([(-22, -52), (22, -52), (22, 6), (9, 40), (-9, 40), (-22, 6)], 10)
    p.sh(body, color)
    p.circ(0, -18, 13, WHITE, shadow=False)
    p.circ(0, -18, 9, "#ffd23f", shadow=False)
    p.line([(-9, -18), (9, -18)], WHITE, w=2)
    p.line([(0, -27), (0, -9)], WHITE, w=2)
    p.glint([(-14, 0), (-14, -42)])
    return p, CENTRE


def paper_cup(name, color="#ffffff", band="#6fc3ff"):
    """An empty cup; its drink is a separate picture (the cup's first child), scaled up as it fills."""
    p = Pic(name)
    p.poly([(-30, 40), (30, 40), (22, -40), (-22, -40)], color, r=5)
    p.poly([(-27, 10), (27, 10), (25, -12), (-25, -12)], band, r=2, shadow=False)
    p.rect(-34, 36, 34, 46, shade(color, -0.04), r=5)
    return p, CENTRE


def cup_drink(name, color):
    """The drink seen at the top of a cup: an oval surface with a glint, centred on the cup's rim."""
    p = Pic(name, lw=2.4)
    p.ell(0, 0, 26, 6.5, color, shadow=False)
    p.curve([(-14, 1.5), (-4, 3)], WHITE, w=2.2, opacity=0.7)
    return p, CENTRE


def mug(name, color, band):
    p = Pic(name)
    p.sh(Path().extend(circle(36, 4, 16)), color)
    p.circ(36, 4, 8, WHITE, shadow=False)
    p.rect(-30, -36, 30, 36, color, r=10)
    p.rect(-30, -6, 30, 8, band, r=0, shadow=False)
    p.ell(0, 34, 28, 6, shade(color, -0.25), shadow=False)
    return p, CENTRE


# ------------------------------------------------------------------ toys (centre pivot)

def teddy(name, fur="#c98a52"):
    p = Pic(name)
    light = shade(fur, 0.3)
    for sx in (-1, 1):
        p.circ(sx * 22, 44, 12, fur)
        p.circ(sx * 22, 44, 6, light, shadow=False)
        p.ell(sx * 26, -8, 11, 16, fur)                  # arms
        p.ell(sx * 16, -36, 14, 11, fur)                 # feet
    p.ell(0, -14, 26, 28, fur)
    p.ell(0, -16, 15, 16, light, shadow=False)
    p.circ(0, 26, 26, fur)
    p.ell(0, 18, 12, 9, light, shadow=False)
    p.ell(0, 22, 5, 4, "#3a2418", shadow=False)
    for sx in (-1, 1):
        p.circ(sx * 10, 32, 3.8, "#3a2418", line=False, shadow=False)
    p.curve([(-5, 14), (0, 11), (5, 14)], "#3a2418", w=2)
    p.poly([(-12, 4), (12, 4), (0, -2)], "#ff5b73", r=2)
    return p, CENTRE


def toy_plane(name, body="#6fc3ff", wing="#ffd23f"):
    p = Pic(name)
    p.poly([(-10, 2), (14, 2), (-4, -40), (-20, -40)], wing, r=5)           # far wing
    p.poly([(-46, 6), (-34, 6), (-40, 34), (-50, 34)], "#ff6b5b", r=4)     # tail fin
    p.sh(smooth([(-48, 4), (-20, 14), (26, 14), (48, 4), (44, -8), (20, -14), (-30, -12), (-48, -4)]), body)
    for x in (-16, -2, 12):
        p.circ(x, 3, 4.5, WHITE, shadow=False)
    p.poly([(36, 10), (46, 4), (36, -2)], "#3a4a70", r=2, shadow=False)
    p.poly([(-8, 0), (16, 0), (4, 30), (-10, 30)], wing, r=5)               # near wing
    return p, CENTRE


def ball(name, a="#ff6b5b", b="#ffffff", c="#4f7cff"):
    p = Pic(name)
    segs = [f'<path d="M0 0 L60 -60 L60 60 Z" fill="{b}"/>', f'<path d="M0 0 L-60 -60 L-60 60 Z" fill="{c}"/>']
    p.sh(circle(0, 0, 36), a, details=segs)
    p.glint([(-22, 14), (-12, 24)], w=4)
    return p, CENTRE


def duck(name):
    p = Pic(name)
    y = "#ffd23f"
    p.blob([(-40, -10), (-30, -30), (10, -34), (36, -22), (38, -4), (20, 4), (-10, 0), (-36, 8)], y)
    p.circ(10, 18, 20, y)
    p.poly([(26, 18), (46, 12), (26, 6)], "#ff8a3d", r=4)
    p.circ(14, 24, 3.8, "#33201c", line=False, shadow=False)
    p.curve([(-20, -8), (-6, -16), (10, -12)], shade(y, -0.25), w=2.4)
    return p, CENTRE


def toy_car(name, color="#ff6b5b"):
    p = Pic(name)
    p.poly([(-24, 6), (-14, 30), (16, 30), (26, 6)], GLASS, r=6)
    p.line([(0, 6), (0, 30)], ink(GLASS), w=3)
    p.rect(-46, -16, 46, 10, color, r=10)
    for sx in (-1, 1):
        p.circ(sx * 26, -18, 12, "#3f4654")
        p.circ(sx * 26, -18, 5, "#d8dde6", shadow=False)
    p.circ(40, -2, 4, "#ffe066", shadow=False)
    return p, CENTRE


def blocks(name):
    p = Pic(name)
    for (x, y, c, mark) in [(-22, -20, "#ff6b5b", "star"), (22, -20, "#4f7cff", "dot"), (0, 20, "#5cc46a", "heart")]:
        p.rect(x - 20, y - 20, x + 20, y + 20, c, r=5)
        p.rect(x - 14, y - 14, x + 14, y + 14, shade(c, 0.25), r=3, shadow=False, line=False)
        if mark == "star":
            p.sh(roundpoly(star_pts(x, y, 10, 4.5), 1), WHITE, shadow=False)
        elif mark == "dot":
            p.circ(x, y, 7, WHITE, shadow=False)
        else:
            p.sh(heart_path(x, y, 8), WHITE, shadow=False)
    return p, CENTRE


def drum(name):
    p = Pic(name)
    c = "#ff6b5b"
    p.rect(-36, -28, 36, 22, c, r=8)
    for k in range(5):
        x = -30 + k * 15
        p.line([(x, 18), (x + 8, -24)], "#ffd23f", w=3)
    p.ell(0, 22, 36, 11, "#fff3d6")
    p.line([(-16, 40), (12, 26)], "#8a5a3a", w=5)
    p.circ(-18, 41, 5.5, "#ffd23f")
    return p, CENTRE


def spinning_top(name):
    p = Pic(name)
    p.rect(-4, 26, 4, 44, "#8a5a3a", r=3)
    p.sh(Path().M(-40, 14).C(-40, 30, 40, 30, 40, 14).C(40, -4, 10, -20, 0, -38).C(-10, -20, -40, -4, -40, 14).Z(),
         "#b68cf0", details=['<rect x="-50" y="-20" width="100" height="10" fill="#ffd23f"/>',
                             '<rect x="-50" y="-4" width="100" height="8" fill="#7ad3c9"/>'])
    return p, CENTRE


def kite(name):
    p = Pic(name)
    p.curve([(0, -40), (10, -52), (-6, -64), (6, -76)], "#8a5a3a", w=2.4)
    p.poly([(0, 48), (30, 6), (0, -40), (-30, 6)], "#ff8fb1", r=4,
           details=['<path d="M0 -48 L30 -6 L0 -6 Z" fill="#ffd23f"/>', '<path d="M0 40 L-30 -6 L0 -6 Z" fill="#6fc3ff"/>'])
    for y, c in ((-52, "#ff6b5b"), (-66, "#5cc46a")):
        p.poly([(-6, y), (6, y + 6), (6, y - 6)], c, r=1.5)
    return p, CENTRE


# ------------------------------------------------------------------ travel things (centre pivot)

def backpack(name, color="#ff8a3d"):
    p = Pic(name)
    p.curve([(-20, 40), (-16, 56), (16, 56), (20, 40)], ink(color), w=8)
    p.curve([(-20, 40), (-16, 56), (16, 56), (20, 40)], shade(color, -0.15), w=4)
    p.rect(-40, -46, 40, 46, color, r=20)
    p.rect(-28, -38, 28, 0, shade(color, 0.18), r=10)
    p.line([(-22, -8), (22, -8)], ink(color), w=2.4)
    p.rect(-40, 14, 40, 28, shade(color, -0.15), r=6, shadow=False)
    p.circ(0, 21, 5, "#ffd23f")
    return p, CENTRE


def umbrella(name, a="#4f7cff", b="#ffd23f"):
    p = Pic(name)
    p.curve([(0, 20), (0, -36), (-4, -46), (-14, -46), (-16, -38)], "#5d4636", w=5)
    # the canopy: a dome whose lower edge scallops between the ribs
    shape = Path().M(-48, 14).C(-44, 40, -20, 50, 0, 50).C(20, 50, 44, 40, 48, 14)
    for i in range(4):
        x0 = 48 - i * 24
        shape.C(x0 - 6, 22, x0 - 18, 22, x0 - 24, 14)
    shape.Z()
    p.sh(shape, a, details=[f'<path d="M-12 -50 L0 -50 L0 -10 L-24 -14 Z" fill="{b}"/>',
                            f'<path d="M24 -14 L36 -38 L48 -14 Z" fill="{b}"/>',
                            f'<path d="M-48 -14 L-38 -34 L-30 -14 Z" fill="{b}"/>'])
    p.circ(0, 52, 4, "#5d4636")
    return p, CENTRE


def sun_hat(name, color="#ffe29a", band="#ff6b5b"):
    p = Pic(name)
    p.ell(0, -12, 52, 14, color)
    p.blob([(-28, -10), (-26, 14), (-12, 28), (12, 28), (26, 14), (28, -10)], color)
    p.rect(-28, -6, 28, 6, band, r=3, shadow=False)
    p.ell(22, 2, 8, 6, "#ff8fb1")
    return p, CENTRE


def neck_pillow(name, color="#b68cf0"):
    p = Pic(name)
    ring = Path().M(-22, -30).C(-50, -20, -50, 30, 0, 38).C(50, 30, 50, -20, 22, -30).C(14, -34, 10, -22, 16, -16) \
        .C(30, -4, 24, 16, 0, 18).C(-24, 16, -30, -4, -16, -16).C(-10, -22, -14, -34, -22, -30).Z()
    p.sh(ring, color)
    for x, y in [(-30, 10), (0, 30), (30, 10), (-22, -12), (22, -12)]:
        p.circ(x, y, 4.5, WHITE, shadow=False, line=False)
    return p, CENTRE


def camera(name, color="#4f5d73"):
    p = Pic(name)
    p.rect(-20, 20, 4, 32, shade(color, -0.2), r=4)
    p.rect(-44, -28, 44, 24, color, r=10)
    p.rect(-44, -6, 44, 6, "#ff8a3d", r=0, shadow=False)
    p.circ(4, -2, 20, "#2c3446")
    p.circ(4, -2, 12, "#6fa8ff")
    p.glint([(-2, 4), (2, 8)], w=3.4)
    p.circ(30, 16, 5, "#ff5b5b")
    return p, CENTRE


def headphones(name, color="#ff5b73"):
    p = Pic(name)
    p.stroke(arc(0, -2, 36, 38, 10, 170), ink(color), 12)
    p.stroke(arc(0, -2, 36, 38, 10, 170), color, 8)
    for sx in (-1, 1):
        p.rect(sx * 38 - 13, -34, sx * 38 + 13, 4, color, r=10)
        p.rect(sx * 38 - 7, -28, sx * 38 + 7, -2, shade(color, 0.3), r=5, shadow=False)
    return p, CENTRE


def book(name, color="#5cc46a", motif="#ffd23f"):
    p = Pic(name)
    p.rect(-32, -42, 36, 40, WHITE, r=4)
    p.rect(-36, -42, 32, 42, color, r=6)
    p.rect(-36, -42, -26, 42, shade(color, -0.2), r=4, shadow=False)
    p.sh(roundpoly(star_pts(4, 4, 17, 8), 2), motif)
    return p, CENTRE


def ticket(name, color="#6fc3ff"):
    p = Pic(name)
    body = roundpoly([(-50, -26), (50, -26), (50, 26), (-50, 26)], 8)
    p.sh(body, WHITE)
    p.frect(-48, 10, 48, 24, color, r=5)
    p.line([(22, -22), (22, 22)], ink(WHITE), w=2)
    # a small plane pictogram and coloured rows instead of words
    p.poly([(-38, -4), (-8, -4), (-2, 0), (-8, 4), (-38, 4)], "#3a4a70", r=2, line=False, shadow=False)
    p.poly([(-26, 0), (-18, 0), (-24, -14), (-30, -14)], "#3a4a70", r=1.5, line=False, shadow=False)
    p.poly([(-26, 0), (-18, 0), (-24, 14), (-30, 14)], "#3a4a70", r=1.5, line=False, shadow=False)
    for k, c in enumerate(("#ffb63d", "#ff8fb1")):
        p.frect(4, -10 - k * 10, 16, -4 - k * 10, c, r=2)
    for y in range(-18, 12, 8):
        p.frect(30, y, 42, y + 4, "#3a4a70", r=1)
    return p, CENTRE


def balloon(name, color="#ff6b5b"):
    p = Pic(name)
    p.curve([(0, -22), (6, -36), (-4, -48), (2, -60)], "#8a8f9a", w=2)
    p.ell(0, 14, 28, 34, color)
    p.poly([(-6, -24), (6, -24), (0, -16)], color, r=1.5)
    p.glint([(-14, 24), (-8, 34)], w=4)
    return p, CENTRE
