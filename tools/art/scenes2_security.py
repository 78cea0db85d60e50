#!/usr/bin/env python3
"""Draws the airport's security room: the hall with its window onto the apron, the X-ray belt with its
monitor, the walk-through scanner, the officer's desk, the toy box, and the washroom; every bag, tray and
small thing to play with; and the layout the scene is built from.

    python3 tools/art/scenes2_security.py     # writes assets/art/security/*.svg and layout.json

Every picture of the scene is drawn in world pixels (100 to a unit) around the scene's centre, so the place
a thing is drawn is the place the layout puts it. docs/art-security.md describes the pictures and the layout.
"""

import math
import os
import struct
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from scenes2_common import (FLOOR_Y, BLUE, BROWN, CREAM, FEATURE_INK, GLASS, GREEN, GREY, LILAC, LINE, MINT, NAVY,  # noqa: E402
                            ORANGE, PINK, PURPLE, RED, SKY, SLATE, TEAL, WHITE, WOOD, YELLOW, Layout, Path, Pic,
                            Writer, arc, capsule, circle, cloud_circles, depth_scale, draw_clear_cup, draw_teddy, draw_toy_plane,
                            ellipse, el_fill, el_stroke, fat_line, glow, heart, ink, line, linear_gradient, mix, poly,
                            pts_world, r2, rect_world, roundpoly, rrect, shade, smooth, star, write_play_layout)

HALF_W, HALF_H = 2200, 480          # the background, in pixels around the centre
WALL_Y = -200                       # where the back wall meets the floor
BELT_Y = -155                       # the X-ray belt's top
ENTRY_X, SCAN_X, EXIT_X = -1380, -1000, -610
TUNNEL = (-1200, -800)              # the housing's left and right ends
SCREEN = (SCAN_X, 205, 270, 176)    # the monitor's glass: centre x, centre y, width, height
WINDOW = (-2150, -470, 10, 360)     # the window onto the apron: x0, x1, y0, y1

WALL = "#fff0d6"
WALL_LOW = "#cdebd9"
FLOOR_A = "#f2e2c8"
FLOOR_B = "#ead6b8"
TILE = "#c7eef0"
MACHINE = "#d7e6f5"
MACHINE_DARK = "#9fb6d0"
BELT = "#4b5670"


# ====================================================================== the room

def wall_with_window(p):
    x0, y0, x1, y1 = -HALF_W, WALL_Y, HALF_W, HALF_H
    wx0, wx1, wy0, wy1 = WINDOW
    # the wall is one shape with the window cut out (drawn the other way round, so it stays a hole)
    outer = [(x0, y0), (x1, y0), (x1, y1), (x0, y1)]
    hole = [(wx0, wy0), (wx0, wy1), (wx1, wy1), (wx1, wy0)]
    path = roundpoly(outer, 0)
    path.extend(roundpoly(hole, 26))
    p.shape(path, WALL, line=False, shadow=False)
    # a soft band lower down, a little darker, so furniture reads against the wall
    band = roundpoly([(x0, y0), (x1, y0), (x1, -60), (x0, -60)], 0)
    p.fill(band, WALL_LOW)
    p.fill(roundpoly([(x0, -66), (x1, -66), (x1, -54), (x0, -54)], 0), shade(WALL_LOW, -0.12))
    # the ceiling strip with round lights
    p.fill(roundpoly([(x0, 420), (x1, 420), (x1, y1), (x0, y1)], 0), "#fbe6c4")
    p.fill(roundpoly([(x0, 414), (x1, 414), (x1, 422), (x0, 422)], 0), "#f0d4a8")
    for x in range(-2100, 2200, 300):
        p.shape(ellipse(x, 448, 46, 13), "#fffbea", shadow=False, outline="#e8cfa2")
    # the window frame, with two mullions
    frame = "#e8eef7"
    p.stroke(roundpoly(hole, 26), ink(frame), 26 + 2 * LINE)
    p.stroke(roundpoly(hole, 26), frame, 26)
    for mx in (-1560, -760):
        p.shape(rrect(mx - 12, wy0 + 4, mx + 12, wy1 - 4, 6), frame, shadow=False)
    p.shape(rrect(wx0 - 30, wy0 - 26, wx1 + 30, wy0 - 4, 8), "#f6f8fc", shadow=True)


def floor(p):
    x0, x1 = -HALF_W, HALF_W
    p.fill(roundpoly([(x0, -HALF_H), (x1, -HALF_H), (x1, WALL_Y), (x0, WALL_Y)], 0), FLOOR_A)
    # rows of big tiles, taller towards the front
    rows = [(WALL_Y, -262), (-262, -348), (-348, -480)]
    for r, (ya, yb) in enumerate(rows):
        w = 260 + 60 * r
        off = (r % 2) * w / 2
        x = x0 - off
        k = 0
        while x < x1:
            if k % 2 == 0:
                p.fill(roundpoly([(x + 6, yb + 5), (x + w - 6, yb + 5), (x + w - 6, ya - 5), (x + 6, ya - 5)], 10), FLOOR_B)
            x += w
            k += 1
    # the skirting board
    p.fill(roundpoly([(x0, WALL_Y - 6), (x1, WALL_Y - 6), (x1, WALL_Y + 16), (x0, WALL_Y + 16)], 0), "#e2c49b")
    p.fill(roundpoly([(x0, WALL_Y - 8), (x1, WALL_Y - 8), (x1, WALL_Y - 4), (x0, WALL_Y - 4)], 0), "#c9a777")
    # footprints that walk through the scanner, for the little ones
    for i, fx in enumerate(range(-600, 200, 100)):
        fy = -318 if i % 2 == 0 else -348
        p.fill(ellipse(fx, fy, 24, 11), "#ffb45c", 0.5)
        for t, (dx, dy, r) in enumerate(((30, 8, 5), (33, -1, 5), (30, -9, 4.5))):
            p.fill(circle(fx + dx, fy + dy, r), "#ffb45c", 0.5)


def washroom(p):
    # the washroom's back wall in small aqua tiles, its floor in white tiles, behind a pillar
    x0, x1 = 1300, HALF_W
    p.shape(roundpoly([(x0, WALL_Y), (x1, WALL_Y), (x1, 420), (x0, 420)], 0), TILE, line=False, shadow=False)
    for y in range(WALL_Y + 60, 420, 60):
        p.fill(roundpoly([(x0, y - 2), (x1, y - 2), (x1, y + 2), (x0, y + 2)], 0), shade(TILE, -0.08))
    for x in range(x0 + 60, x1, 60):
        p.fill(roundpoly([(x - 2, WALL_Y), (x + 2, WALL_Y), (x + 2, 420), (x - 2, 420)], 0), shade(TILE, -0.08))
    p.fill(roundpoly([(x0, 40), (x1, 40), (x1, 58), (x0, 58)], 0), "#8fd3e0")
    p.fill(roundpoly([(x0, -HALF_H), (x1, -HALF_H), (x1, WALL_Y), (x0, WALL_Y)], 0), "#eef6f8")
    for y in (-262, -348):
        p.fill(roundpoly([(x0, y - 2), (x1, y - 2), (x1, y + 2), (x0, y + 2)], 0), "#d6e6ec")
    for x in range(x0 + 110, x1, 110):
        p.fill(poly([(x - 2, WALL_Y), (x + 2, WALL_Y), (x + 2 + (x - 1750) * 0.25, -HALF_H),
                     (x - 2 + (x - 1750) * 0.25, -HALF_H)], 0), "#d6e6ec")
    p.fill(roundpoly([(x0, WALL_Y - 6), (x1, WALL_Y - 6), (x1, WALL_Y + 12), (x0, WALL_Y + 12)], 0), "#9fd6df")
    # the pillar between the hall and the washroom, with a wordless washroom sign
    px0, px1 = 1150, 1330
    p.shape(roundpoly([(px0, -300), (px1, -300), (px1, 420), (px0, 420)], 0), "#ffe7c2", shadow=True, line=True)
    p.fill(roundpoly([(px0, -300), (px1, -300), (px1, -260), (px0, -260)], 0), "#e8c898")
    sign = rrect(1170, 180, 1310, 320, 24)
    p.shape(sign, "#3f8fd8")
    # a toilet and a drop: the washroom is here
    p.shape(rrect(1196, 270, 1232, 300, 6), WHITE, shadow=False)
    p.shape(poly([(1190, 252), (1252, 252), (1246, 236), (1222, 222), (1222, 206), (1200, 206), (1200, 228), (1190, 236)], 6),
            WHITE, shadow=False)
    drop = Path().M(1278, 296).C(1294, 270, 1300, 258, 1300, 246).C(1300, 232, 1290, 224, 1278, 224)
    drop.C(1266, 224, 1256, 232, 1256, 246).C(1256, 258, 1262, 270, 1278, 296).Z()
    p.shape(drop, "#bfe9ff", shadow=False)


def signs(p):
    """A wordless sign hanging from the ceiling over the scanner: someone walking through an arch."""
    cx, w = SCAN_ARCH_X, 200
    for dx in (-w / 2 + 24, w / 2 - 24):
        p.stroke(line([(cx + dx, 414), (cx + dx, 350)]), "#9aa6ba", 4)
    p.shape(rrect(cx - w / 2, 250, cx + w / 2, 352, 22), "#3f6fd0")
    p.stroke(Path().M(cx - 40, 262).L(cx - 40, 326).C(cx - 40, 336, cx - 34, 340, cx - 26, 340).L(cx + 26, 340)
             .C(cx + 34, 340, cx + 40, 336, cx + 40, 326).L(cx + 40, 262), WHITE, 8)
    p.shape(circle(cx, 322, 8), WHITE, shadow=False)
    p.shape(poly([(cx - 12, 310), (cx + 12, 310), (cx + 10, 286), (cx - 10, 286)], 5), WHITE, shadow=False)
    p.stroke(line([(cx - 6, 288), (cx - 12, 266)]), WHITE, 7)
    p.stroke(line([(cx + 6, 288), (cx + 14, 268)]), WHITE, 7)




def draw_background():
    p = Pic("sec_background", frame=(-HALF_W, -HALF_H, HALF_W, HALF_H))
    floor(p)
    wall_with_window(p)
    washroom(p)
    signs(p)
    return p, (0.0, 0.0)


def draw_outside():
    """The apron behind the window: sky, a far terminal and tower, grass and the road the vehicles take."""
    wx0, wx1, wy0, wy1 = WINDOW
    x0, x1, y0, y1 = wx0 - 40, wx1 + 40, wy0 - 40, wy1 + 40
    p = Pic("sec_outside", frame=(x0, y0, x1, y1))
    sky = linear_gradient(p, "sec-sky", [(0, "#8fd3ff"), (1, "#e6f7ff")])
    p.fill(roundpoly([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], 0), sky)
    for cx, cy, w, s in ((-1900, 300, 260, 1), (-1300, 330, 200, 2), (-760, 280, 300, 3)):
        p.bubbles(cloud_circles(cx, cy, w, w * 0.42, s), "#ffffff", shadow=False, outline="#cfe6f5")
    # hills and the far terminal
    hills = smooth([(x0, 110), (-1900, 150), (-1600, 125), (-1250, 160), (-900, 128), (-600, 150), (x1, 120),
                    (x1, 60), (x0, 60)], closed=True)
    p.shape(hills, "#a8dba0", shadow=False)
    p.shape(rrect(-1500, 100, -900, 170, 14), "#f3e4d0", shadow=False)
    for gx in range(-1470, -920, 60):
        p.fill(rrect(gx, 122, gx + 40, 152, 6), "#9fd0ee")
    tower = poly([(-1780, 100), (-1740, 100), (-1748, 230), (-1772, 230)], 4)
    p.shape(tower, "#f3e4d0", shadow=False)
    p.shape(rrect(-1800, 226, -1720, 266, 14), "#9fd0ee", shadow=False, outline="#c4a984")
    p.shape(rrect(-1790, 262, -1730, 276, 6), "#f3e4d0", shadow=False)
    # grass and the apron road
    p.fill(roundpoly([(x0, y0), (x1, y0), (x1, 104), (x0, 104)], 0), "#8fd08a")
    p.fill(roundpoly([(x0, y0), (x1, y0), (x1, 70), (x0, 70)], 0), "#b8bfcc")
    p.fill(roundpoly([(x0, 66), (x1, 66), (x1, 74), (x0, 74)], 0), "#9aa2b3")
    for dx in range(int(x0) + 40, int(x1), 160):
        p.fill(rrect(dx, 34, dx + 70, 42, 4), "#ffffff", 0.8)
    return p, (0.0, 0.0)


# ====================================================================== moving life outside

def draw_plane_far(name, body, tail):
    """A plane seen from the side, facing right, with a friendly face; far away behind the window."""
    p = Pic(name)
    fus = Path().M(-120, 0)
    fus.C(-120, 22, -100, 30, -70, 30).L(80, 30).C(110, 30, 132, 16, 134, 2)
    fus.C(136, -12, 118, -22, 90, -22).L(-80, -22).C(-104, -22, -120, -14, -120, 0).Z()
    fin = poly([(-118, 8), (-138, 62), (-112, 64), (-78, 28)], 6)
    p.shape(fin, tail)
    wing_back = poly([(-10, 6), (40, 6), (-30, 40), (-50, 40)], 5)
    p.shape(wing_back, shade(body, -0.15))
    p.shape(fus, body)
    for wx in range(-60, 70, 22):
        p.shape(rrect(wx - 6, 6, wx + 6, 18, 5), "#8fd3ff", shadow=False)
    p.shape(ellipse(112, 4, 14, 10), "#8fd3ff", shadow=False)
    p.shape(poly([(-20, -6), (40, -6), (-40, -48), (-62, -48)], 6), shade(body, -0.05))
    p.shape(rrect(-2, -30, 40, -16, 7), tail)
    p.fill(smooth([(-60, 24), (40, 26), (80, 22), (-40, 18)]), "#ffffff", 0.45)
    return p, (0.0, -22.0)


def draw_tug():
    """A little baggage tug pulling a cart, facing right, without its tyres."""
    p = Pic("sec_tug")
    # the cart with two bags on it
    p.shape(rrect(-190, -6, -70, 12, 5), "#8a94a8")
    p.shape(rrect(-180, 10, -128, 54, 8), RED)
    p.shape(rrect(-124, 10, -80, 44, 8), SKY)
    p.stroke(line([(-70, 4), (-40, 4)]), "#5b6680", 5)
    # the tug
    body = poly([(-40, -6), (70, -6), (78, 30), (40, 34), (20, 70), (-36, 70), (-40, 30)], 10)
    p.shape(body, YELLOW)
    p.shape(rrect(-28, 36, 14, 62, 6), "#9fd8ff", shadow=False)
    p.shape(rrect(-44, 60, 28, 74, 6), ORANGE)
    p.shape(circle(66, 18, 6), "#fff5b0", shadow=False)
    return p, p.at(0.0, -6.0)


def draw_bus():
    p = Pic("sec_bus")
    body = rrect(-150, -6, 150, 96, 22)
    p.shape(body, "#5ab8f0")
    p.fill(rrect(-150, -6, 150, 26, 12), "#3f8fd8")
    for wx in range(-130, 120, 56):
        p.shape(rrect(wx, 46, wx + 44, 84, 8), "#dff3ff", shadow=False)
    p.shape(rrect(112, 12, 138, 84, 8), "#dff3ff", shadow=False)
    p.shape(circle(140, 18, 7), "#fff5b0", shadow=False)
    return p, p.at(0.0, -6.0)


def draw_tyre(name, r):
    p = Pic(name)
    p.shape(circle(0, 0, r), "#3d4150", shadow=False)
    p.shape(circle(0, 0, r * 0.5), "#c9ced8", shadow=False)
    p.fill(rrect(-r * 0.12, r * 0.12, r * 0.12, r * 0.45, 2), "#3d4150")
    return p, (0.0, 0.0)


# ====================================================================== the X-ray belt

def draw_xray_body():
    """Behind the belt: the legs of the roller tables and the pole that holds the monitor."""
    p = Pic("sec_xray_body")
    for lx in (-1440, -1290, -700, -560):
        p.shape(rrect(lx - 10, -300, lx + 10, BELT_Y - 10, 5), "#9aa6ba")
    p.shape(rrect(SCAN_X - 14, 20, SCAN_X + 14, SCREEN[1] - SCREEN[3] / 2 - 10, 6), "#9aa6ba")
    return p, (0.0, 0.0)


def draw_belt(frame):
    """The moving belt: two pictures with the slats half a step apart, shown in turn while it runs."""
    p = Pic(f"sec_xray_belt_{frame}")
    x0, x1 = ENTRY_X - 90, EXIT_X + 90
    p.shape(rrect(x0, BELT_Y - 24, x1, BELT_Y, 12), BELT)
    step = 40
    off = frame * step / 2
    cid = "sec-belt-clip-%d" % frame
    p.defs.append(f'<clipPath id="{cid}"><path d="{rrect(x0 + 4, BELT_Y - 22, x1 - 4, BELT_Y - 2, 10).d()}"/></clipPath>')
    slats = []
    x = x0 + off
    while x < x1:
        slats.append(el_fill(rrect(x, BELT_Y - 20, x + 6, BELT_Y - 4, 2), "#6f7b98"))
        x += step
    p.raw(f'<g clip-path="url(#{cid})">' + "".join(slats) + "</g>")
    # the end rollers
    for rx in (x0 + 12, x1 - 12):
        p.shape(circle(rx, BELT_Y - 12, 14), "#8b96ad", shadow=False)
        p.fill(circle(rx + frame * 4 - 2, BELT_Y - 8 - frame * 3, 3), "#5b6680")
    return p, (0.0, 0.0)


def draw_xray_front():
    """The housing of the X-ray tunnel, drawn over the belt and over a bag while it rides through: a long
    box with a soft curtain of strips at each mouth."""
    p = Pic("sec_xray_front")
    t0, t1 = TUNNEL
    p.shape(rrect(t0 - 6, -316, t1 + 6, -276, 14), MACHINE_DARK)
    p.shape(rrect(t0, -290, t1, 40, 34), MACHINE)
    p.shape(rrect(t0 - 8, 8, t1 + 8, 50, 18), "#c3d6ec")
    # the two mouths, dark inside, with curtain strips hanging in front
    for m0, m1 in ((t0 + 14, t0 + 74), (t1 - 74, t1 - 14)):
        p.shape(rrect(m0, BELT_Y - 10, m1, -22, 14), "#4d5a78", shadow=False)
        for k in range(4):
            sx = m0 + 3 + k * 14
            p.shape(rrect(sx, BELT_Y - 4, sx + 13, -30, 5), "#8fd0f4", shadow=False, outline="#4a9ccc")
    # painted on its side, flat: a band of colour and suitcases riding along it
    mx = (t0 + t1) / 2
    p.fill(rrect(t0 + 90, -250, t1 - 90, -226, 10), "#b9d0ea")
    p.fill(rrect(t0 + 96, -120, t1 - 96, -64, 24), "#9fd0f4")
    for k, c in enumerate(("#ff8a7a", "#ffd36a", "#8fe08a")):
        bx = mx - 90 + k * 90
        p.fill(rrect(bx - 24, -110, bx + 24, -76, 8), c)
        p.fill(rrect(bx - 8, -78, bx + 8, -70, 3), c)
    return p, (0.0, 0.0)


def draw_monitor():
    cx, cy, w, h = SCREEN
    p = Pic("sec_xray_monitor")
    p.shape(rrect(cx - w / 2 - 22, cy - h / 2 - 22, cx + w / 2 + 22, cy + h / 2 + 22, 26), "#e9eef6")
    p.shape(rrect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2, 14), "#243056", shadow=False)
    # a faint grid on the glass
    for gx in range(int(cx - w / 2 + 30), int(cx + w / 2), 30):
        p.fill(rrect(gx - 0.8, cy - h / 2 + 6, gx + 0.8, cy + h / 2 - 6, 0), "#3b4a78")
    for gy in range(int(cy - h / 2 + 30), int(cy + h / 2), 30):
        p.fill(rrect(cx - w / 2 + 6, gy - 0.8, cx + w / 2 - 6, gy + 0.8, 0), "#3b4a78")
    p.fill(smooth([(cx - w / 2 + 16, cy + h / 2 - 14), (cx - w / 2 + 80, cy + h / 2 - 14), (cx - w / 2 + 16, cy + h / 2 - 60)]),
           "#ffffff", 0.12)
    return p, (cx, cy)


def draw_screen_mask():
    cx, cy, w, h = SCREEN
    p = Pic("sec_xray_screen_mask")
    p.fill(rrect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2, 14), "#ffffff")
    return p, (cx, cy)


CROSS = (SCREEN[0] + SCREEN[2] / 2 - 8, SCREEN[1] + SCREEN[3] / 2 - 8)


def draw_cross():
    """The red cross, in the monitor's upper right corner so the picture of the bag stays in view."""
    cx, cy = CROSS
    p = Pic("sec_xray_cross")
    p.shape(circle(cx, cy, 46), WHITE, outline="#c23a3a")
    fat_line(p, [(cx - 20, cy - 20), (cx + 20, cy + 20)], 15, "#ff5d5d")
    fat_line(p, [(cx - 20, cy + 20), (cx + 20, cy - 20)], 15, "#ff5d5d")
    return p, (cx, cy)


# ---------------------------------------------------------------------- bags

BAG_COLOURS = {1: RED, 2: BLUE, 3: YELLOW, 4: PINK, 5: GREEN, 6: PURPLE}


def draw_bag(n, name=None, colour=None):
    """The bags, standing on their base (pivot at the middle of the base). The airplane's bags are the same
    six kinds in other colours."""
    p = Pic(name or f"sec_bag_{n}", k=1.15)
    c = colour or BAG_COLOURS[n]
    if n == 1:                                      # a red hard-shell suitcase on wheels
        for wx in (-34, 34):
            p.shape(circle(wx, 8, 9), "#3d4150", shadow=False)
        p.stroke(line([(-20, 130), (-20, 158), (20, 158), (20, 130)]), "#5b6680", 7)
        p.shape(rrect(-52, 12, 52, 134, 18), c)
        for rx in (-24, 0, 24):
            p.stroke(line([(rx, 24), (rx, 122)]), shade(c, -0.2), 4)
        p.shape(rrect(-14, 100, 14, 112, 5), shade(c, -0.25), shadow=False)
        p.fill(smooth([(-44, 124), (-30, 126), (-42, 80)]), "#ffffff", 0.35)
    elif n == 2:                                    # a blue backpack with a front pocket
        fat_line(p, [(-20, 108), (0, 124), (20, 108)], 5, c, curve=True)
        body = Path().M(-44, 0).L(44, 0).C(50, 0, 50, 6, 50, 12).L(48, 74).C(46, 104, 24, 114, 0, 114)
        body.C(-24, 114, -46, 104, -48, 74).L(-50, 12).C(-50, 6, -50, 0, -44, 0).Z()
        p.shape(body, c)
        p.shape(rrect(-32, 8, 32, 54, 14), shade(c, 0.18))
        p.stroke(line([(-24, 46), (24, 46)]), ink(c), 3)
        p.shape(rrect(-6, 40, 6, 50, 3), YELLOW, shadow=False)
        p.fill(smooth([(-38, 94), (-20, 104), (-40, 70)]), "#ffffff", 0.3)
    elif n == 3:                                    # a yellow sports bag
        fat_line(p, [(-34, 60), (-20, 100), (20, 100), (34, 60)], 5, ORANGE if c == YELLOW else shade(c, -0.2),
                 outline=ink(c), curve=True)
        p.shape(rrect(-72, 0, 72, 70, 34), c)
        for ex in (-58, 58):
            p.shape(ellipse(ex, 35, 14, 30), ORANGE if c == YELLOW else shade(c, -0.2))
        p.stroke(line([(-40, 58), (40, 58)]), ink(c), 3)
        p.fill(smooth([(-40, 64), (10, 66), (-30, 50)]), "#ffffff", 0.35)
    elif n == 4:                                    # a pink bunny backpack
        for s in (-1, 1):
            ear = ellipse(s * 22, 108, 13, 30)
            p.shape(ear, c)
            p.fill(ellipse(s * 22, 108, 6, 20), shade(c, 0.45))
        body = Path().M(-40, 0).L(40, 0).C(46, 0, 48, 6, 48, 12).L(46, 60).C(44, 90, 24, 100, 0, 100)
        body.C(-24, 100, -44, 90, -46, 60).L(-48, 12).C(-48, 6, -46, 0, -40, 0).Z()
        p.shape(body, c)
        for s in (-1, 1):
            p.shape(ellipse(s * 16, 62, 6.5, 8), FEATURE_INK, line=False, shadow=False)
            p.fill(circle(s * 16 - 2, 65, 2.2), "#ffffff")
            p.fill(ellipse(s * 28, 48, 8, 5), "#ff6f9a", 0.5)
        p.shape(ellipse(0, 50, 6, 4.5), "#ff5d8f", shadow=False)
        p.stroke(smooth([(-8, 40), (0, 36), (8, 40)], closed=False), FEATURE_INK, 2.6)
        p.shape(rrect(-26, 8, 26, 28, 10), shade(c, 0.45))
    elif n == 5:                                    # a small green case with stickers
        for wx in (-28, 28):
            p.shape(circle(wx, 7, 8), "#3d4150", shadow=False)
        p.stroke(line([(-16, 112), (-16, 132), (16, 132), (16, 112)]), "#5b6680", 7)
        p.shape(rrect(-44, 10, 44, 116, 16), c)
        p.shape(star(-14, 78, 15, 7), YELLOW, shadow=False)
        p.shape(heart(18, 44, 11), "#ff7aa2", shadow=False)
        p.shape(circle(18, 86, 9), SKY, shadow=False)
        p.fill(smooth([(-36, 106), (-22, 108), (-34, 70)]), "#ffffff", 0.3)
    else:                                           # a purple handbag
        fat_line(p, [(-28, 54), (-18, 92), (18, 92), (28, 54)], 5, shade(c, 0.25), outline=ink(c), curve=True)
        p.shape(poly([(-52, 0), (52, 0), (42, 62), (-42, 62)], 12), c)
        p.shape(poly([(-44, 62), (44, 62), (40, 40), (0, 30), (-40, 40)], 8), shade(c, -0.12))
        p.shape(circle(0, 34, 7), YELLOW, shadow=False)
    return p, (0.0, 0.0)


XRAY_EDGE = "#9ff0ff"
XRAY_FILL = "#4fa8d8"
XRAY_ORANGE = "#ffae5c"
XRAY_GREEN = "#7fe08a"
XRAY_ALERT = "#ff5d7a"


def draw_xray_picture(n):
    """What the monitor shows of bag n: its outline in cyan and the things inside in soft X-ray colours.
    Bag 3 holds a chunky toy water squirter, drawn in red so the check can spot it."""
    p = Pic(f"sec_xray_bag_{n}")

    def outline(path):
        p.shape(path, XRAY_FILL, shadow=False, outline=XRAY_EDGE)

    def thing(path, c):
        p.shape(path, c, shadow=False, outline=shade(c, 0.35))

    if n == 1:
        outline(rrect(-70, -62, 70, 62, 20))
        thing(rrect(-52, 8, 4, 44, 10), XRAY_ORANGE)
        thing(rrect(-52, -40, 4, 0, 10), XRAY_ORANGE)
        thing(poly([(14, -40), (56, -40), (56, -20), (30, -14), (30, 20), (14, 20)], 8), XRAY_GREEN)
        thing(rrect(18, 30, 56, 40, 4), "#c3f0ff")
    elif n == 2:
        outline(rrect(-56, -66, 56, 62, 26))
        thing(rrect(-38, -20, 0, 40, 6), XRAY_ORANGE)
        thing(circle(24, 16, 16), XRAY_GREEN)
        thing(rrect(-30, -52, 36, -34, 8), "#c3f0ff")
    elif n == 3:
        outline(rrect(-84, -46, 84, 46, 40))
        thing(ellipse(-50, -4, 20, 14), XRAY_ORANGE)
        thing(ellipse(-50, 20, 14, 9), XRAY_ORANGE)
        # the toy water squirter: a big round tank with a heart, a short round body, a stubby nozzle
        thing(rrect(-6, -30, 12, 4, 8), XRAY_ALERT)
        thing(rrect(-14, -6, 58, 16, 11), XRAY_ALERT)
        thing(circle(62, 5, 8), XRAY_ALERT)
        thing(circle(18, 30, 20), XRAY_ALERT)
        p.shape(heart(18, 30, 8), "#ffd0dc", shadow=False, line=False)
    elif n == 4:
        outline(rrect(-52, -58, 52, 50, 24))
        for s in (-1, 1):
            outline(ellipse(s * 24, 62, 12, 22))
        thing(circle(-12, 6, 18), XRAY_ORANGE)
        for s in (-1, 1):
            thing(circle(-12 + s * 14, 24, 7), XRAY_ORANGE)
        thing(circle(24, -28, 16), XRAY_GREEN)
    elif n == 5:
        outline(rrect(-58, -64, 58, 64, 18))
        thing(poly([(-40, 10), (-10, 30), (10, 30), (40, 10), (30, -2), (20, 6), (20, -40), (-20, -40), (-20, 6),
                    (-30, -2)], 6), XRAY_ORANGE)
        thing(rrect(-22, 40, 24, 56, 5), "#c3f0ff")
    else:
        outline(poly([(-70, -44), (70, -44), (56, 40), (-56, 40)], 14))
        thing(circle(-26, -8, 12), "#c3f0ff")
        thing(rrect(-20, -12, 10, -2, 3), "#c3f0ff")
        thing(rrect(14, -30, 42, 16, 6), XRAY_GREEN)
    return p, (0.0, 0.0)


# ---------------------------------------------------------------------- trays and the tray table

TRAY_K = 1.7


def draw_tray(name, c):
    """A shallow tray seen a little from above (pivot at the middle of its base)."""
    p = Pic(name, k=TRAY_K)
    inner = poly([(-66, 28), (66, 28), (56, 50), (-56, 50)], 8)
    p.shape(inner, shade(c, -0.22))
    p.fill(poly([(-58, 30), (58, 30), (52, 44), (-52, 44)], 6), shade(c, -0.3))
    p.shape(rrect(-70, 0, 70, 32, 10), c)
    p.fill(rrect(-60, 20, 60, 26, 3), "#ffffff", 0.3)
    return p, (0.0, 0.0)


def draw_tray_table():
    """The roller table at the entry, where trays wait (a surface to put things on)."""
    p = Pic("sec_tray_table")
    x0, x1, top = -2190, -1510, BELT_Y
    for lx in (x0 + 40, x1 - 40, (x0 + x1) / 2):
        p.shape(rrect(lx - 11, -300, lx + 11, top - 16, 5), "#9aa6ba")
    p.shape(rrect(x0, top - 26, x1, top, 12), "#c3d0e2")
    for rx in range(int(x0) + 30, int(x1) - 10, 44):
        p.shape(circle(rx, top - 13, 9), "#e6edf6", shadow=False)
    p.shape(rrect(x0 - 10, -318, x1 + 10, -296, 10), "#aeb9cc")
    return p, (0.0, 0.0)


# ---------------------------------------------------------------------- walk-through scanner

SCAN_ARCH_X = -220
ARCH_IN = (-95, 95)          # the opening's half widths around the arch's centre
ARCH_FOOT = -300
ARCH_TOP = 80


def draw_scanner_back():
    """The inside of the arch: its far posts and the shadowed inner walls (behind a character in it)."""
    p = Pic("sec_scanner_back")
    cx = SCAN_ARCH_X
    a, b = ARCH_IN
    for s, xa in ((-1, cx + a), (1, cx + b)):
        wall = poly([(xa, ARCH_FOOT + 6), (xa - s * 22, ARCH_FOOT + 40), (xa - s * 22, ARCH_TOP - 30), (xa, ARCH_TOP)], 4)
        p.shape(wall, "#c9c0f0", shadow=False)
        for ly in range(ARCH_FOOT + 60, ARCH_TOP - 40, 36):
            p.shape(circle(xa - s * 11, ly, 4.5), "#8fe08a", shadow=False, outline="#5aa95a")
    p.shape(poly([(cx + a, ARCH_TOP), (cx + b, ARCH_TOP), (cx + b - 22, ARCH_TOP - 30), (cx + a + 22, ARCH_TOP - 30)], 4),
            "#b7acec", shadow=False)
    p.fill(ellipse(cx, ARCH_FOOT + 10, 110, 14), "#40205a", 0.12)
    return p, (cx, ARCH_FOOT)


def draw_scanner_front():
    """The front of the arch: two posts and the beam, drawn in front of a character in it."""
    p = Pic("sec_scanner_front")
    cx = SCAN_ARCH_X
    a, b = ARCH_IN
    c = "#ece6ff"
    frame = Path()
    outer = [(cx + a - 46, ARCH_FOOT), (cx + b + 46, ARCH_FOOT), (cx + b + 46, ARCH_TOP + 64), (cx + a - 46, ARCH_TOP + 64)]
    hole = [(cx + a, ARCH_FOOT - 2), (cx + a, ARCH_TOP), (cx + b, ARCH_TOP), (cx + b, ARCH_FOOT - 2)]
    frame.extend(roundpoly(outer, [4, 4, 26, 26]))
    frame.extend(roundpoly(hole, [0, 14, 14, 0]))
    p.shape(frame, c)
    # feet of the posts and a blue band along them
    for xa in (cx + a - 46, cx + b):
        p.shape(rrect(xa - 6, ARCH_FOOT - 10, xa + 52, ARCH_FOOT + 14, 8), "#8a7fd6")
        p.fill(rrect(xa + 14, ARCH_FOOT + 40, xa + 32, ARCH_TOP - 20, 8), "#b9aef4")
    return p, (cx, ARCH_FOOT)


def draw_scanner_light(on):
    """The lamp on top of the arch: off, and lit green while someone walks through."""
    p = Pic("sec_scanner_light_on" if on else "sec_scanner_light_off")
    cx, cy = SCAN_ARCH_X, ARCH_TOP + 34
    if on:
        glow(p, cx, cy, 90, "#b9ffb0", 0.5)
    p.shape(rrect(cx - 70, cy - 16, cx + 70, cy + 16, 16), "#ffffff" if not on else "#eafff0", outline="#8a7fd6")
    for k in range(-2, 3):
        col = ("#7ee07a" if (k % 2 == 0) else "#c6ff9a") if on else "#d7d2ee"
        p.shape(circle(cx + k * 26, cy, 9), col, shadow=False, outline="#4c9a4c" if on else "#a59ed0")
    return p, (cx, cy)


def draw_detector():
    """The hand-held detector lying on its side: a black handle with a yellow grip and a flat round paddle
    (pivot at its middle)."""
    p = Pic("sec_detector", k=1.35)
    p.shape(rrect(-76, -12, 6, 12, 12), "#3d4150")
    for gx in (-62, -46, -30):
        p.shape(rrect(gx - 5, -14, gx + 5, 14, 4), "#ffb703", shadow=False)
    p.shape(circle(-8, 0, 5), "#7ee07a", shadow=False)
    paddle = ellipse(50, 0, 46, 30)
    p.shape(paddle, "#ffcf3f")
    p.shape(ellipse(50, 0, 34, 19), "#3d4150")
    p.fill(ellipse(40, 8, 14, 5), "#ffffff", 0.25)
    return p, p.at(-10.0, -12.0)


# ---------------------------------------------------------------------- the officer's desk

DESK = (320, 900, -148)      # x0, x1, top
OFFICER = (7.63, -2.15)    # where the officer stands at work, in world units: behind the desk between the bell and the lamp
COMPUTER_X, RADIO_X, BELL_X, LAMP_X = 435, 625, 705, 865


def draw_desk():
    x0, x1, top = DESK
    p = Pic("sec_desk")
    p.shape(rrect(x0, -300, x1, top - 14, 14), "#7aa0e0")
    p.fill(rrect(x0 + 20, -290, x1 - 20, -260, 8), "#5f86c8")
    # a row of painted stars along the front: decoration, nothing opens
    for k in range(5):
        sx = x0 + 70 + k * (x1 - x0 - 140) / 4
        p.shape(star(sx, -206, 22, 10, rnd=3), "#ffd24a" if k % 2 == 0 else "#ffffff", shadow=False)
    p.shape(rrect(x0 - 16, top - 22, x1 + 16, top + 2, 10), WOOD)
    return p, (0.0, 0.0)


def draw_computer(k):
    """The desk computer; each tap shows another friendly picture on its screen."""
    p = Pic(f"sec_computer_{k}")
    cx, by = COMPUTER_X, DESK[2]
    p.shape(rrect(cx - 34, by, cx + 34, by + 12, 5), "#c7cfdd")
    p.shape(rrect(cx - 9, by + 10, cx + 9, by + 40, 4), "#c7cfdd")
    p.shape(rrect(cx - 70, by + 34, cx + 70, by + 134, 14), "#eef2f8")
    sx0, sy0, sx1, sy1 = cx - 58, by + 46, cx + 58, by + 122
    scr = ["#bfe9ff", "#fff1b8", "#d8f5d0", "#ffd9e6"][k]
    p.shape(rrect(sx0, sy0, sx1, sy1, 8), scr, shadow=False, outline="#8a97ad")
    mx, my = cx, (sy0 + sy1) / 2
    if k == 0:                                      # a smiling face
        p.shape(circle(mx, my, 26), YELLOW, shadow=False)
        for s in (-1, 1):
            p.fill(ellipse(mx + s * 9, my + 6, 3.5, 5), FEATURE_INK)
        p.stroke(smooth([(mx - 11, my - 6), (mx, my - 14), (mx + 11, my - 6)], closed=False), FEATURE_INK, 3)
    elif k == 1:                                    # a plane
        p.shape(poly([(mx - 40, my - 4), (mx + 30, my - 4), (mx + 42, my + 4), (mx + 30, my + 10), (mx - 40, my + 10)], 6),
                WHITE, shadow=False)
        p.shape(poly([(mx - 6, my + 4), (mx + 10, my + 4), (mx - 14, my - 24), (mx - 24, my - 24)], 3), SKY, shadow=False)
        p.shape(poly([(mx - 40, my + 8), (mx - 28, my + 8), (mx - 38, my + 26), (mx - 44, my + 26)], 3), RED, shadow=False)
    elif k == 2:                                    # a big tick
        fat_line(p, [(mx - 22, my), (mx - 6, my - 16), (mx + 24, my + 18)], 10, "#4cc25a")
    else:                                           # a heart
        p.shape(heart(mx, my - 2, 20), "#ff6f9a", shadow=False)
    return p, (cx, by)


def draw_lamp(lit):
    p = Pic("sec_lamp_glow" if lit else "sec_lamp")
    bx, by = LAMP_X, DESK[2]
    if lit:
        glow(p, bx - 44, by + 96, 120, "#fff2a0", 0.55)
        p.fill(poly([(bx - 70, by + 104), (bx - 18, by + 104), (bx + 30, by), (bx - 140, by)], 10), "#fff6b8", 0.35)
        return p, (bx, by)
    p.shape(ellipse(bx, by + 6, 34, 9), "#ff8a5b")
    fat_line(p, [(bx, by + 8), (bx - 10, by + 74), (bx - 36, by + 100)], 4, "#ff8a5b")
    shade_ = poly([(bx - 76, by + 96), (bx - 10, by + 96), (bx - 24, by + 132), (bx - 58, by + 132)], 10)
    p.shape(shade_, "#ff8a5b")
    p.shape(ellipse(bx - 43, by + 96, 18, 6), "#fff6c2", shadow=False)
    return p, (bx, by)


def draw_bell_ring():
    """Ring lines round the desk bell for a moment after it is struck."""
    p = Pic("sec_bell_ring")
    cx, by = BELL_X, DESK[2]
    for side in (-1, 1):
        for k, r in enumerate((40, 54)):
            p.stroke(smooth([(cx + side * (r - 6), by + 18), (cx + side * r, by + 36), (cx + side * (r - 6), by + 56)], closed=False),
                     "#ffb547", 4 - k)
    p.stroke(line([(cx, by + 66), (cx, by + 82)]), "#ffb547", 4)
    return p, (cx, by)


def draw_radio_notes():
    """Music notes over the radio while it plays: the radio answers on a muted tablet too."""
    p = Pic("sec_radio_notes")
    cx, by = RADIO_X, DESK[2]
    for dx, dy, c in ((-30, 92, "#ff8a5b"), (4, 118, "#7fb2e8"), (34, 86, "#8fe0a0")):
        x, y = cx + dx, by + dy
        p.shape(ellipse(x, y, 9, 7), c, outline="#3d4150")
        p.stroke(line([(x + 8, y + 2), (x + 8, y + 34)]), "#3d4150", 4)
        p.stroke(line([(x + 8, y + 34), (x + 20, y + 26)]), "#3d4150", 4)
    return p, (cx, by)


def draw_radio():
    p = Pic("sec_radio")
    cx, by = RADIO_X, DESK[2]
    p.stroke(line([(cx + 30, by + 58), (cx + 52, by + 104)]), "#6b7280", 4)
    p.shape(circle(cx + 52, by + 104, 5), RED, shadow=False)
    p.shape(rrect(cx - 52, by, cx + 52, by + 62, 16), TEAL)
    p.shape(circle(cx - 22, by + 30, 19), "#e9f7f5")
    for r in (12, 5):
        p.stroke(circle(cx - 22, by + 30, r), "#9fcfc9", 3)
    p.shape(rrect(cx + 6, by + 34, cx + 40, by + 48, 5), YELLOW, shadow=False)
    p.shape(circle(cx + 14, by + 18, 6), "#e9f7f5", shadow=False)
    p.shape(circle(cx + 34, by + 18, 6), "#e9f7f5", shadow=False)
    return p, (cx, by)


def draw_bell():
    p = Pic("sec_bell")
    cx, by = BELL_X, DESK[2]
    p.shape(rrect(cx - 30, by, cx + 30, by + 10, 5), "#c97a3f")
    dome = Path().M(cx - 26, by + 10).C(cx - 26, by + 40, cx - 14, by + 48, cx, by + 48)
    dome.C(cx + 14, by + 48, cx + 26, by + 40, cx + 26, by + 10).Z()
    p.shape(dome, "#ffd24a")
    p.shape(rrect(cx - 5, by + 46, cx + 5, by + 58, 4), "#ffd24a", shadow=False)
    p.fill(smooth([(cx - 18, by + 20), (cx - 10, by + 40), (cx - 4, by + 36)]), "#ffffff", 0.55)
    return p, (cx, by)


def draw_stamp():
    p = Pic("sec_stamp", k=1.5)
    p.shape(rrect(-26, 0, 26, 14, 5), "#4cc25a")
    p.shape(rrect(-8, 12, 8, 36, 5), "#8a5a34")
    p.shape(circle(0, 46, 15), "#c9824a")
    return p, (0.0, 0.0)


def draw_passport(name, c):
    p = Pic(name, k=1.4)
    p.shape(rrect(-28, 0, 28, 76, 8), c)
    p.stroke(circle(0, 42, 14), "#ffd24a", 3.2)
    p.stroke(line([(-14, 42), (14, 42)]), "#ffd24a", 2.5)
    p.stroke(ellipse(0, 42, 6, 14), "#ffd24a", 2.5)
    p.fill(rrect(-14, 14, 14, 18, 2), "#ffd24a")
    return p, (0.0, 0.0)


# ---------------------------------------------------------------------- bench, items

BENCH = (10, 290, -196)      # x0, x1, seat top


def draw_bench():
    x0, x1, top = BENCH
    p = Pic("sec_bench")
    for lx in (x0 + 40, x1 - 40):
        p.shape(rrect(lx - 12, -300, lx + 12, top - 10, 6), "#9a6a44")
    p.shape(rrect(x0, top - 24, x1, top, 12), WOOD)
    p.fill(rrect(x0 + 16, top - 8, x1 - 16, top - 4, 2), shade(WOOD, 0.2))
    return p, (0.0, 0.0)


def draw_item(kind):
    """Small things from pockets and heads, lying on their base (pivot at the middle of the base)."""
    p = Pic(f"sec_{kind}", k=ITEM_K.get(kind, 1.5))
    if kind == "hat":                               # a straw sun hat with a ribbon
        p.shape(ellipse(0, 12, 58, 14), "#f6cf76")
        crown = Path().M(-32, 14).C(-32, 56, -18, 62, 0, 62).C(18, 62, 32, 56, 32, 14).Z()
        p.shape(crown, "#f6cf76")
        p.shape(rrect(-32, 14, 32, 28, 6), "#ff6f9a", shadow=False)
    elif kind == "shoes":                           # a pair of sneakers
        for dx, c in ((-30, "#ff6b5b"), (28, "#ff6b5b")):
            s = Path().M(dx - 34, 0).L(dx + 34, 0).C(dx + 40, 0, dx + 42, 8, dx + 38, 14).C(dx + 30, 24, dx + 10, 24, dx, 30)
            s.L(dx - 30, 34).C(dx - 36, 34, dx - 36, 26, dx - 34, 0).Z()
            p.shape(s, c)
            p.fill(rrect(dx - 36, 0, dx + 40, 7, 3), "#ffffff")
            p.stroke(line([(dx - 16, 26), (dx - 6, 20)]), "#ffffff", 3)
    elif kind == "keys":
        p.stroke(circle(-16, 28, 14), "#c9a227", 6)
        p.shape(poly([(-4, 22), (40, 22), (40, 12), (34, 12), (34, 6), (26, 6), (26, 12), (-4, 12)], 3), "#f2c94c")
        p.shape(rrect(-46, 14, -26, 40, 8), SKY)
    elif kind == "phone":
        p.shape(rrect(-22, 0, 22, 76, 10), "#3d4150")
        p.shape(rrect(-16, 8, 16, 66, 5), "#9fdcff", shadow=False)
        p.shape(heart(0, 36, 8), "#ff7aa2", line=False, shadow=False)
    elif kind == "watch":
        p.shape(rrect(-10, 0, 10, 56, 6), "#ff8a5b")
        p.shape(circle(0, 28, 18), "#ffe08a")
        p.shape(circle(0, 28, 12), WHITE, shadow=False)
        p.stroke(line([(0, 28), (0, 36)]), FEATURE_INK, 2.5)
        p.stroke(line([(0, 28), (6, 28)]), FEATURE_INK, 2.5)
    elif kind == "wallet":
        p.shape(rrect(-34, 0, 34, 46, 8), "#b9794a")
        p.shape(rrect(-34, 20, 34, 46, 8), "#a86a3e")
        p.shape(circle(24, 32, 5), YELLOW, shadow=False)
    elif kind == "book":
        p.shape(rrect(-32, 0, 34, 80, 6), "#5cc46a")
        p.shape(rrect(-32, 0, -20, 80, 4), "#3fa054")
        p.shape(star(8, 46, 16, 7), YELLOW, shadow=False)
    elif kind == "ball":
        p.shape(circle(0, 30, 30), "#ff6b5b")
        p.fill(Path().M(-30, 30).C(-10, 40, 10, 40, 30, 30).C(10, 20, -10, 20, -30, 30).Z(), YELLOW)
        p.stroke(Path().M(-29, 30).C(-10, 40, 10, 40, 29, 30), ink("#ff6b5b"), 2.4)
        p.stroke(Path().M(-29, 30).C(-10, 20, 10, 20, 29, 30), ink("#ff6b5b"), 2.4)
        p.fill(ellipse(-12, 44, 8, 5), "#ffffff", 0.6)
    elif kind == "teddy":
        draw_teddy(p, "#c98a55", "#f0c79a", RED)
    elif kind == "toy_car":
        for wx in (-24, 24):
            p.shape(circle(wx, 10, 10), "#3d4150", shadow=False)
        body = poly([(-46, 8), (46, 8), (46, 30), (20, 32), (10, 50), (-22, 50), (-32, 32), (-46, 30)], 8)
        p.shape(body, SKY)
        p.shape(poly([(-18, 34), (4, 34), (10, 46), (-14, 46)], 3), "#dff3ff", shadow=False)
        for wx in (-24, 24):
            p.shape(circle(wx, 10, 10), "#3d4150", shadow=False)
            p.fill(circle(wx, 10, 4), "#c9ced8")
    elif kind == "bottle":
        p.shape(rrect(-16, 0, 16, 62, 12), "#8fd8ff")
        p.shape(rrect(-12, 60, 12, 76, 5), "#4f9ee8")
        p.fill(rrect(-16, 18, 16, 40, 0), "#ffffff", 0.55)
        p.fill(rrect(-10, 6, -5, 54, 3), "#ffffff", 0.5)
    elif kind == "camera":
        p.shape(rrect(-40, 0, 40, 50, 10), "#ffcf3f")
        p.shape(rrect(-30, 48, -8, 58, 4), "#3d4150")
        p.shape(circle(4, 25, 17), "#3d4150")
        p.shape(circle(4, 25, 9), "#7fc8f0", shadow=False)
        p.shape(circle(28, 40, 4), RED, shadow=False)
    elif kind == "belt":
        fat_line(p, [(-40, 8), (-10, 2), (20, 10), (44, 4)], 8, "#b9794a", curve=True)
        p.shape(rrect(-58, 0, -36, 20, 4), "#f2c94c")
    elif kind == "umbrella":
        can = Path().M(-50, 20).C(-46, 54, -20, 70, 0, 70).C(20, 70, 46, 54, 50, 20)
        for k in range(4):
            a = 50 - k * 25
            can.C(a - 4, 28, a - 21, 28, a - 25, 20)
        p.shape(can.Z(), "#ff6b5b")
        p.stroke(line([(0, 20), (0, 0), (10, -4), (14, 4)]), "#5b6680", 5)
        p.fill(smooth([(-36, 30), (-20, 58), (-10, 62)]), "#ffffff", 0.35)
        return p, p.at(0.0, -6.0)
    elif kind == "toy_plane":
        return p, draw_toy_plane(p, RED, WHITE, SKY, YELLOW, nose=SKY)
    elif kind == "dino":
        c = "#7fd36e"
        body = smooth([(-50, 18), (-30, 40), (0, 44), (26, 40), (40, 66), (58, 70), (62, 56), (46, 46), (40, 20),
                       (26, 4), (-10, 4), (-50, 6)])
        for lx in (-20, 14):
            p.shape(rrect(lx - 8, 0, lx + 8, 20, 5), c)
        p.shape(body, c)
        for k, (sx, sy) in enumerate(((-20, 42), (-4, 46), (12, 44))):
            p.shape(poly([(sx - 8, sy - 2), (sx + 8, sy - 2), (sx, sy + 12)], 3), YELLOW, shadow=False)
        p.fill(circle(52, 62, 3), FEATURE_INK)
    elif kind == "blocks":
        for bx, by, c, sym in ((-26, 0, RED, "star"), (26, 0, SKY, "heart"), (0, 48, YELLOW, "dot")):
            p.shape(rrect(bx - 24, by, bx + 24, by + 48, 8), c)
            if sym == "star":
                p.shape(star(bx, by + 24, 13, 6), WHITE, shadow=False)
            elif sym == "heart":
                p.shape(heart(bx, by + 22, 10), WHITE, shadow=False)
            else:
                p.shape(circle(bx, by + 24, 10), WHITE, shadow=False)
    elif kind == "rocket":
        body = Path().M(-20, 14).L(20, 14).C(24, 50, 16, 82, 0, 100).C(-16, 82, -24, 50, -20, 14).Z()
        for s in (-1, 1):
            p.shape(poly([(s * 18, 16), (s * 36, 0), (s * 34, 26), (s * 20, 44)], 4), RED)
        p.shape(body, WHITE)
        p.shape(circle(0, 60, 9), SKY)
        p.shape(rrect(-12, 0, 12, 16, 4), ORANGE)
    return p, (0.0, 0.0)


# ---------------------------------------------------------------------- toy box

TOYBOX = (1020, -300)        # centre x, base


def draw_toybox(state):
    cx, by = TOYBOX
    w, h = 210, 130
    p = Pic(f"sec_toybox_{state}")
    c = "#ff9f5b"
    if state == "closed":
        p.shape(rrect(cx - w / 2, by, cx + w / 2, by + h, 16), c)
        p.shape(rrect(cx - w / 2 - 8, by + h - 10, cx + w / 2 + 8, by + h + 26, 14), "#ffbf5b")
        p.shape(star(cx, by + 62, 26, 12), YELLOW)
        p.shape(rrect(cx - 14, by + h - 6, cx + 14, by + h + 8, 5), "#c97a3f", shadow=False)
    elif state == "open":
        # the lid thrown back and the dark inside
        lid = poly([(cx - w / 2 - 6, by + h + 4), (cx + w / 2 + 6, by + h + 4), (cx + w / 2 - 6, by + h + 90),
                    (cx - w / 2 + 6, by + h + 90)], 14)
        p.shape(lid, "#ffbf5b")
        p.fill(poly([(cx - w / 2 + 26, by + h + 16), (cx + w / 2 - 26, by + h + 16), (cx + w / 2 - 32, by + h + 76),
                     (cx - w / 2 + 32, by + h + 76)], 10), "#ffd27f")
        p.shape(rrect(cx - w / 2, by + 40, cx + w / 2, by + h + 6, 16), "#b5643a")
    else:
        p.shape(rrect(cx - w / 2, by, cx + w / 2, by + h - 30, 16), c)
        p.fill(rrect(cx - w / 2 + 6, by + h - 44, cx + w / 2 - 6, by + h - 34, 4), "#ffbf5b")
        p.shape(star(cx, by + 48, 24, 11), YELLOW)
    return p, (cx, by)


# ---------------------------------------------------------------------- wall things

CLOCK = (480, 250)
ALARM = (60, 300)


def draw_clock_face():
    cx, cy = CLOCK
    p = Pic("sec_clock_face")
    p.shape(circle(cx, cy, 78), "#ff8a5b")
    p.shape(circle(cx, cy, 64), WHITE, shadow=False)
    for k in range(12):
        a = math.radians(90 - k * 30)
        r0 = 52 if k % 3 else 46
        col = ["#ff6b5b", "#ffcf3f", "#5cc46a", "#5ab8f0"][k // 3] if k % 3 == 0 else "#b8c0cf"
        p.stroke(line([(cx + r0 * math.cos(a), cy + r0 * math.sin(a)), (cx + 58 * math.cos(a), cy + 58 * math.sin(a))]),
                 col, 7 if k % 3 == 0 else 4)
    return p, (cx, cy)


def draw_clock_hand(kind):
    cx, cy = CLOCK
    p = Pic(f"sec_clock_{kind}")
    ln, w = (48, 7) if kind == "minute" else (32, 9)
    col = "#3d4150" if kind == "minute" else "#ff6b5b"
    p.stroke(line([(cx, cy - 8), (cx, cy + ln)]), ink(col), w + 2 * LINE)
    p.stroke(line([(cx, cy - 8), (cx, cy + ln)]), col, w)
    if kind == "hour":
        p.shape(circle(cx, cy, 8), YELLOW, shadow=False)
    return p, (cx, cy)


def draw_alarm(lit):
    cx, cy = ALARM
    p = Pic("sec_alarm_glow" if lit else "sec_alarm")
    if lit:
        glow(p, cx, cy + 14, 110, "#ff7a6b", 0.55)
        for k in range(8):
            a = math.radians(k * 45 + 22)
            p.stroke(line([(cx + 62 * math.cos(a), cy + 16 + 62 * math.sin(a)),
                           (cx + 84 * math.cos(a), cy + 16 + 84 * math.sin(a))]), "#ffb37a", 7)
        return p, (cx, cy)
    p.shape(rrect(cx - 50, cy - 30, cx + 50, cy - 6, 10), "#8a94a8")
    dome = Path().M(cx - 40, cy - 8).C(cx - 40, cy + 40, cx - 20, cy + 54, cx, cy + 54)
    dome.C(cx + 20, cy + 54, cx + 40, cy + 40, cx + 40, cy - 8).Z()
    p.shape(dome, "#ff6b5b")
    p.fill(smooth([(cx - 26, cy + 2), (cx - 18, cy + 36), (cx - 8, cy + 42), (cx - 12, cy + 10)]), "#ffffff", 0.5)
    return p, (cx, cy)


# ---------------------------------------------------------------------- washroom

SINKS = (1465, 1725)         # centres of the two basins
SINK_TOP = -150
CUBICLE = (1990, 2160)       # the toilet cubicle's doorway, left and right
DOOR_HINGE = (2135, -80)     # the door's hinge: its right edge, halfway up (where the door object sits)


def draw_vanity():
    p = Pic("sec_vanity")
    x0, x1 = SINKS[0] - 130, SINKS[1] + 130
    p.shape(rrect(x0, -300, x1, SINK_TOP - 18, 14), "#ffffff")
    # a plain front with a band of bubbles: nothing on it opens
    p.fill(rrect(x0 + 16, -240, x1 - 16, -222, 8), "#d9f1f6")
    for k in range(9):
        bx = x0 + 50 + k * (x1 - x0 - 100) / 8
        p.shape(circle(bx, -231 + (k % 2) * 4, 9 + (k % 3) * 2), "#eaf8ff", shadow=False, outline="#9fd0ee", lw=2.4)
    p.shape(rrect(x0 - 14, SINK_TOP - 26, x1 + 14, SINK_TOP, 10), "#8fd3e0")
    for sx in SINKS:
        p.shape(ellipse(sx, SINK_TOP - 4, 64, 12), "#e8f6fa", shadow=False, outline="#9ab8c8")
        # the faucet at the back of the basin
        spout = Path().M(sx - 10, SINK_TOP + 4).L(sx - 10, SINK_TOP + 60).C(sx - 10, SINK_TOP + 78, sx + 6, SINK_TOP + 82, sx + 20, SINK_TOP + 80)
        spout.L(sx + 34, SINK_TOP + 74).L(sx + 34, SINK_TOP + 62).L(sx + 18, SINK_TOP + 64).C(sx + 12, SINK_TOP + 64, sx + 10, SINK_TOP + 60, sx + 10, SINK_TOP + 52)
        spout.L(sx + 10, SINK_TOP + 4).Z()
        p.shape(spout, "#c9d6e6")
    return p, (0.0, 0.0)


def draw_mirror():
    p = Pic("sec_mirror")
    for sx in SINKS:
        p.shape(rrect(sx - 80, 20, sx + 80, 240, 40), "#ffffff", outline="#9ab8c8")
        p.shape(rrect(sx - 66, 34, sx + 66, 226, 30), "#cdeeff", shadow=False)
        p.fill(poly([(sx - 50, 200), (sx - 20, 216), (sx + 30, 60), (sx, 44)], 10), "#ffffff", 0.5)
    return p, (0.0, 0.0)


def draw_tap_lever():
    """The lever on top of a faucet (pivot where it turns)."""
    p = Pic("sec_tap_lever")
    p.shape(circle(0, 0, 12), "#c9d6e6")
    p.shape(rrect(-6, 0, 46, 14, 7), "#5ab8f0")
    p.shape(circle(46, 7, 9), "#ff6b5b", shadow=False)
    return p, (0.0, 0.0)


def draw_water_stream():
    p = Pic("sec_water_stream")
    s = Path().M(-7, 0).C(-7, -22, -5, -44, -6, -64).L(6, -64).C(5, -44, 7, -22, 7, 0).Z()
    p.shape(s, "#8fd8ff", shadow=False, outline="#4fa8d8", lw=2.4)
    p.fill(rrect(-3, -58, 0, -6, 1.5), "#ffffff", 0.6)
    return p, (0.0, 0.0)


def draw_drop(name, c):
    p = Pic(name)
    d = Path().M(0, 14).C(6, 6, 9, 2, 9, -3).C(9, -9, 5, -12, 0, -12).C(-5, -12, -9, -9, -9, -3).C(-9, 2, -6, 6, 0, 14).Z()
    p.shape(d, c, shadow=False, lw=2.4)
    return p, (0.0, 0.0)


def draw_bubble():
    p = Pic("sec_bubble")
    p.shape(circle(0, 0, 12), "#eaf8ff", shadow=False, outline="#9fd0ee", lw=2.4)
    p.fill(ellipse(-4, 4, 4, 3), "#ffffff")
    return p, (0.0, 0.0)


CUP_K = 1.35


def draw_cup():
    """A see-through cup; its water is the child picture sec_cup_water, shrunk to nothing when empty."""
    p = draw_clear_cup("sec_cup", CUP_K)
    return p, (0.0, 0.0)


def draw_cup_water():
    p = Pic("sec_cup_water", k=CUP_K)
    w = poly([(-16, 0), (16, 0), (21, 44), (-21, 44)], 5)
    p.shape(w, "#8fd8ff", shadow=False, outline="#5aaee0", lw=2.4)
    p.fill(ellipse(0, 44, 21, 4), "#c9efff")
    return p, (0.0, 0.0)


def draw_soap(name, c):
    p = Pic(name, k=1.35)
    p.shape(rrect(-22, 0, 22, 62, 14), c)
    p.shape(rrect(-8, 60, 8, 74, 3), "#ffffff")
    p.shape(rrect(-4, 72, 24, 82, 4), "#ffffff")
    p.shape(heart(0, 30, 9), "#ffffff", shadow=False)
    return p, (0.0, 0.0)


TOWEL_K = 1.3


def draw_towel(name, c):
    p = Pic(name, k=TOWEL_K)
    p.shape(rrect(-34, 0, 34, 90, 10), c)
    for k in range(3):
        p.fill(rrect(-34, 12 + k * 8, 34, 15 + k * 8, 0), "#ffffff", 0.7)
    p.fill(rrect(-26, 40, -18, 84, 4), "#ffffff", 0.3)
    return p, (0.0, 0.0)


RAIL = (1815, 1915, -60)     # the towel rail: x0, x1, y
TOWEL_BOX = (1865, 120)      # the paper towel dispenser's centre


def draw_towel_rail():
    p = Pic("sec_towel_rail")
    x0, x1, y = RAIL
    p.stroke(line([(x0, y), (x1, y)]), ink("#c9d6e6"), 10 + 2 * LINE)
    p.stroke(line([(x0, y), (x1, y)]), "#c9d6e6", 10)
    for x in (x0, x1):
        p.shape(rrect(x - 8, y - 16, x + 8, y + 16, 6), "#c9d6e6")
    return p, (0.0, 0.0)


def draw_duck():
    p = Pic("sec_duck", k=1.4)
    body = smooth([(-36, 14), (-30, 2), (0, 0), (30, 4), (40, 22), (26, 34), (-10, 32), (-34, 34)])
    p.shape(body, YELLOW)
    p.shape(circle(16, 46, 18), YELLOW)
    p.shape(poly([(30, 46), (48, 44), (30, 38)], 3), ORANGE)
    p.fill(circle(20, 52, 3), FEATURE_INK)
    p.shape(smooth([(-20, 20), (0, 26), (6, 16), (-14, 12)]), "#ffe27a", shadow=False)
    return p, (0.0, 0.0)


def draw_toilet_roll():
    p = Pic("sec_toilet_roll", k=1.3)
    p.shape(rrect(-26, 0, 26, 50, 10), WHITE, outline="#b8c0cf")
    p.shape(ellipse(26, 25, 8, 25), "#f4f6fa", shadow=False, outline="#b8c0cf")
    p.fill(ellipse(26, 25, 3, 9), "#c9b08a")
    return p, (0.0, 0.0)


def draw_soap_dispenser():
    p = Pic("sec_soap_dispenser")
    cx, cy = (SINKS[0] + SINKS[1]) / 2, 70
    p.shape(rrect(cx - 34, cy - 44, cx + 34, cy + 44, 16), "#ffffff", outline="#9ab8c8")
    p.shape(rrect(cx - 22, cy - 18, cx + 22, cy + 30, 10), "#ff9fc4", shadow=False)
    p.shape(circle(cx - 6, cy + 14, 6), "#ffd6e8", shadow=False)
    p.shape(circle(cx + 8, cy, 4), "#ffd6e8", shadow=False)
    p.shape(rrect(cx - 10, cy - 62, cx + 10, cy - 40, 5), "#5ab8f0")
    return p, (cx, cy)


def draw_towel_dispenser():
    p = Pic("sec_towel_dispenser")
    cx, cy = TOWEL_BOX
    p.shape(rrect(cx - 62, cy - 60, cx + 62, cy + 60, 20), "#ffffff", outline="#9ab8c8")
    p.shape(rrect(cx - 40, cy - 64, cx + 40, cy - 50, 5), "#e3f2f5")
    p.shape(rrect(cx - 28, cy - 84, cx + 28, cy - 60, 4), "#f6f1e6", outline="#c9bca0")
    p.shape(circle(cx, cy + 18, 14), "#5ab8f0", shadow=False)
    return p, (cx, cy)


def draw_paper_towel():
    p = Pic("sec_paper_towel", k=1.4)
    p.shape(poly([(-26, 0), (26, 0), (24, 40), (-24, 40)], 5), "#f6f1e6", outline="#c9bca0")
    p.stroke(line([(-16, 20), (16, 20)]), "#e2d6bc", 2.5)
    return p, (0.0, 0.0)


def draw_cubicle():
    """The toilet cubicle's walls around its doorway (the door hangs in it)."""
    p = Pic("sec_cubicle")
    d0, d1 = CUBICLE
    top = DOOR_HINGE[1] + 148 + 20
    c = "#ffd98a"
    p.shape(rrect(d0 - 60, -250, d0 + 8, top + 50, 10), c)
    p.shape(rrect(d1 - 8, -250, d1 + 50, top + 50, 10), c)
    p.shape(rrect(d0 - 60, top, d1 + 50, top + 50, 10), c)
    p.fill(rrect(d0 - 50, top + 14, d1 + 40, top + 36, 6), "#ffe9b8")
    return p, (0.0, 0.0)


def draw_cubicle_inside():
    p = Pic("sec_cubicle_inside")
    d0, d1 = CUBICLE
    top = DOOR_HINGE[1] + 148 + 20
    p.shape(rrect(d0, -250, d1, top + 4, 4), "#b8e6ec", line=False, shadow=False)
    p.fill(rrect(d0, -250, d1, -200, 0), "#d9eef2")
    p.fill(rrect(d0, 20, d1, 30, 0), "#9fd6df")
    return p, (0.0, 0.0)


def draw_toilet():
    p = Pic("sec_toilet")
    cx = (CUBICLE[0] + CUBICLE[1]) / 2
    p.shape(rrect(cx - 40, -120, cx + 40, -20, 14), WHITE, outline="#9ab8c8")
    bowl = Path().M(cx - 54, -150).C(cx - 54, -190, cx - 30, -200, cx - 18, -210).L(cx - 22, -240).L(cx + 22, -240)
    bowl.L(cx + 18, -210).C(cx + 30, -200, cx + 54, -190, cx + 54, -150).Z()
    p.shape(bowl, WHITE, outline="#9ab8c8")
    p.shape(ellipse(cx, -146, 58, 12), "#f2f8fb", outline="#9ab8c8")
    p.shape(rrect(cx - 60, -142, cx + 60, -126, 8), "#8fd3e0")
    return p, (0.0, 0.0)


def draw_flush():
    """The big round flush button on the cistern."""
    cx = (CUBICLE[0] + CUBICLE[1]) / 2
    p = Pic("sec_flush")
    p.shape(circle(cx, -56, 20), "#5ab8f0")
    p.shape(circle(cx, -56, 11), "#bfe9ff", shadow=False)
    return p, (cx, -56)


def draw_toilet_swirl():
    """The water swirling down the bowl after a flush: shown for a moment, so a flush answers on a muted tablet too."""
    cx = (CUBICLE[0] + CUBICLE[1]) / 2
    p = Pic("sec_toilet_swirl")
    p.shape(ellipse(cx, -146, 54, 11), "#5ab8f0", shadow=False)
    p.shape(ellipse(cx, -146, 36, 7), "#bfe9ff", shadow=False)
    p.shape(ellipse(cx + 6, -146, 16, 4), "#2f8fd8", shadow=False)
    for dx, dy, r in ((-40, -128, 7), (34, -124, 6), (-12, -118, 5), (18, -112, 4)):
        p.shape(circle(cx + dx, dy, r), "#bfe9ff", outline="#5ab8f0")
    return p, (cx, -146)


def draw_door(state):
    """The cubicle door. Closed: 155 x 296 px, hinge on its right edge. Open: swung out towards the viewer,
    35 px wide and 336 px tall, right of the hinge. Both pivot at the hinge."""
    hx, hy = DOOR_HINGE
    c = "#ff9f5b"
    if state == "Close":
        p = Pic("Close", frame=(hx - 155, hy - 148, hx, hy + 148))
        d = rrect(hx - 153, hy - 146, hx - 2, hy + 146, 10)
        p.shape(d, c)
        p.shape(rrect(hx - 133, hy + 30, hx - 22, hy + 122, 8), shade(c, 0.12))
        p.shape(rrect(hx - 133, hy - 126, hx - 22, hy + 10, 8), shade(c, 0.12))
        p.shape(circle(hx - 124, hy - 4, 9), YELLOW, shadow=False)
        # a little toilet picture on the door, no words
        p.shape(circle(hx - 78, hy + 76, 28), WHITE, shadow=False)
        p.shape(rrect(hx - 90, hy + 80, hx - 70, hy + 94, 4), "#5ab8f0", shadow=False)
        p.shape(poly([(hx - 96, hy + 74), (hx - 58, hy + 74), (hx - 66, hy + 62), (hx - 84, hy + 58), (hx - 92, hy + 66)], 4),
                "#5ab8f0", shadow=False)
        return p, (hx, hy)
    p = Pic("Open", frame=(hx, hy - 168, hx + 35, hy + 168))
    d = poly([(hx + 2, hy - 146), (hx + 33, hy - 166), (hx + 33, hy + 166), (hx + 2, hy + 146)], 5)
    p.shape(d, shade(c, -0.05))
    p.fill(poly([(hx + 8, hy - 120), (hx + 28, hy - 132), (hx + 28, hy + 132), (hx + 8, hy + 120)], 3), shade(c, 0.15))
    p.shape(circle(hx + 22, hy - 4, 6), YELLOW, shadow=False)
    return p, (hx, hy)


# ====================================================================== the scene

def build():
    w = Writer("security")
    out = {}

    def put(pic_pivot):
        pic, piv = pic_pivot
        info = w.write(pic, piv)
        out[pic.sprite] = info
        return info

    for f in (draw_background, draw_outside, draw_tug, draw_bus, draw_xray_body, draw_xray_front, draw_monitor,
              draw_screen_mask, draw_cross, draw_tray_table, draw_scanner_back, draw_scanner_front, draw_detector,
              draw_desk, lambda: draw_lamp(False), draw_radio, draw_radio_notes, draw_bell, draw_bell_ring, draw_stamp, draw_bench, draw_clock_face, draw_vanity,
              draw_mirror, draw_tap_lever, draw_water_stream, draw_bubble, draw_cup, draw_cup_water, draw_towel_rail,
              draw_duck, draw_toilet_roll, draw_soap_dispenser, draw_towel_dispenser, draw_paper_towel, draw_cubicle,
              draw_cubicle_inside, draw_toilet, draw_flush, draw_toilet_swirl):
        put(f())
    put(draw_plane_far("sec_plane", WHITE, "#ff8a5b"))
    put(draw_tyre("sec_tyre_small", 11))
    put(draw_tyre("sec_tyre_big", 17))
    for k in (0, 1):
        put(draw_belt(k))
    for n in range(1, 7):
        put(draw_bag(n))
        put(draw_xray_picture(n))
    put(draw_tray("sec_tray_blue", "#7fb2e8"))
    put(draw_tray("sec_tray_grey", "#b8c3d6"))
    for on in (False, True):
        put(draw_scanner_light(on))
        put(draw_alarm(on))
    put(draw_lamp(True))
    for k in range(4):
        put(draw_computer(k))
    put(draw_passport("sec_passport_blue", "#3f6fd0"))
    put(draw_passport("sec_passport_red", "#d8454f"))
    for kind in ITEMS + TOYS:
        put(draw_item(kind))
    for st in ("closed", "open", "front"):
        put(draw_toybox(st))
    for kind in ("hour", "minute"):
        put(draw_clock_hand(kind))
    put(draw_drop("sec_water_drop", "#8fd8ff"))
    put(draw_soap("sec_soap_pink", "#ff9fc4"))
    put(draw_soap("sec_soap_green", "#8fe0a0"))
    put(draw_towel("sec_towel_lilac", LILAC))
    put(draw_towel("sec_towel_mint", MINT))
    for st in ("Close", "Open"):
        put(draw_door(st))

    lay = Layout(w)
    build_layout(lay)
    write_play_layout(w, lay, "4. Airport Security Room Scene", heldBagScale=0.8, cameraStartX=-10.0)
    w.finish()
    return w, lay


ITEMS = ["hat", "shoes", "keys", "phone", "watch", "wallet", "ball", "teddy", "toy_car", "bottle", "camera",
         "belt", "umbrella", "toy_plane"]
TOYS = ["dino", "blocks", "rocket", "book"]
ITEM_K = {"keys": 1.3, "phone": 1.3, "watch": 1.3, "wallet": 1.3, "belt": 1.3, "camera": 1.3, "bottle": 1.3,
          "toy_car": 1.3, "teddy": 1.3, "umbrella": 1.4, "shoes": 1.4, "hat": 1.4, "toy_plane": 1.3, "ball": 1.4,
          "dino": 1.35, "blocks": 1.25, "rocket": 1.3}
ITEM_NAMES = {"hat": "Sun Hat", "shoes": "Sneakers", "keys": "Keys", "phone": "Phone", "watch": "Watch",
              "wallet": "Wallet", "book": "Book", "ball": "Ball", "teddy": "Teddy Bear", "toy_car": "Toy Car",
              "bottle": "Water Bottle", "camera": "Camera", "belt": "Belt", "umbrella": "Umbrella", "toy_plane": "Toy Plane",
              "dino": "Toy Dinosaur", "blocks": "Toy Blocks", "rocket": "Toy Rocket"}


def hanging_base(top, height_px):
    """Where to put the base of a thing that should hang from `top` once the height rule has shrunk it."""
    y = top - height_px / 100
    for _ in range(30):
        y = top - height_px / 100 * depth_scale(y)
    return y


def single(v):
    """v as a single-precision float holds it (the game's world numbers are single precision)."""
    return struct.unpack("f", struct.pack("f", v))[0]


def exact(v):
    """A world number rounded for the layout file when that reads back as the same single-precision value, else in full."""
    return r2(v) if single(r2(v)) == single(v) else v


def depth_order(y):
    """The order the game's depth rule gives a thing standing at y (35 steps a hundredth of a unit below the
    picture's top edge): what is let go at that height is drawn at it."""
    return 35 * abs(round(HALF_H) - round(y * 100))


def surface(L, name, x, top, w, h=0.2, note=None):
    """A furniture top or floor patch things come to rest on: the object stands on its resting line (x, top) and
    its ground is the collider just under that line."""
    L.add(name, None, x, top, 0, "ground", ground=rect_world(x, top - h / 2, w, h), note=note)


def build_layout(L):
    u = 0.01       # pixels to world units
    # ------------------------------------------------------------- the room
    L.add("Outside", "sec_outside", 0, 0, -30, "outside",
          note="the apron behind the window; vehicles and the plane move in front of it, behind the wall")
    L.add("Airplane Outside", "sec_plane", -14.5, 2.9, -25, "plane", parent="Outside", points=pts_world([(-25, 2.3), (-2, 3.4)]),
          note="flies its \"PlaneAnimation\" across the sky behind the window, facing right, from its first point to its last:"
               " in from beyond the window's left edge, climbing a little, out behind the wall")
    L.add("Vehicle Spawner", None, -23.5, 0.46, -24, "spawn", parent="Outside",
          note="VehicleAnimation on the main camera starts its templates here; vehicles tagged \"right\" drive to Vehicle End")
    L.add("Baggage Tug", "sec_tug", -23.5, 0.46, -22, "vehicle", parent="Outside", tag="right", active=False,
          note="template, hidden, faces right; its tyres are its children")
    L.add("Tug Tyre Front", "sec_tyre_small", -22.87, 0.43, -21, "tyre", parent="Baggage Tug", tag="tyre")
    L.add("Tug Tyre Back", "sec_tyre_small", -23.76, 0.43, -21, "tyre", parent="Baggage Tug", tag="tyre")
    L.add("Apron Bus", "sec_bus", -23.5, 0.5, -22, "vehicle", parent="Outside", tag="right", active=False, note="template, faces right")
    L.add("Bus Tyre Front", "sec_tyre_big", -22.5, 0.5, -21, "tyre", parent="Apron Bus", tag="tyre")
    L.add("Bus Tyre Back", "sec_tyre_big", -24.5, 0.5, -21, "tyre", parent="Apron Bus", tag="tyre")
    L.add("Vehicle End", None, -3.8, 0.5, -24, "endzone", parent="Outside", box=rect_world(-3.6, 0.9, 0.6, 2.0),
          note="DestroyCloudsScript trigger, hidden behind the wall")
    L.add("Background", "sec_background", 0, 0, 0, "background")
    L.add("Floor", None, 0, -3.3, 0, "ground", ground=rect_world(0, -3.45, 44, 0.5))
    # ------------------------------------------------------------- entry: tray table and trays
    L.add("Tray Table", "sec_tray_table", 0, 0, 10, "decor")
    surface(L, "Tray Table Top", -18.55, BELT_Y * u, 6.3)
    tray_x = [-18.7 + (k - 1.5) * 1.5 for k in range(4)]
    tray_items = [["keys", "phone"], ["watch", "wallet"], ["belt", "camera"], ["bottle", "toy_car"]]
    ty = BELT_Y * u
    for k, tx in enumerate(tray_x):
        name = f"Tray {k + 1}"
        # the two places lie on the tray's floor, a little in from its rims; they are written as the game has
        # always worked them out, in single precision from the tray's middle, so a first visit starts exactly as before
        pts = [(single(single(r2(tx)) - single(0.352)), ty + 0.207), (single(single(r2(tx)) + single(0.352)), ty + 0.207)]
        L.add(name, "sec_tray_blue" if k % 2 == 0 else "sec_tray_grey", tx, ty, 30, "tray", depth=True,
              points=[[exact(x), r2(y)] for x, y in pts],
              note="draggable tray; its two placing points hold small things or a bag, which start on them")
        for j, kind in enumerate(tray_items[k]):
            px, py = pts[j]
            L.add(ITEM_NAMES[kind], f"sec_{kind}", px, py, 31, "item", parent=name, depth=True)
    # ------------------------------------------------------------- bags and a few things on the floor
    bag_pos = [(-21.1, -3.3), (-19.7, -3.42), (-18.15, -3.3), (-16.6, -3.45), (2.55, -3.5), (8.05, -3.45)]
    for n, (bx, by) in enumerate(bag_pos, start=1):
        L.add(f"Bag {n}", f"sec_bag_{n}", bx, by, 40, "bag", depth=True, tag="ContainsWeapon" if n == 3 else "bag",
              note="its X-ray picture is the object of the same name under X-Ray Station" + (
                  "; it holds a toy water squirter" if n == 3 else ""))
    L.add(ITEM_NAMES["umbrella"], "sec_umbrella", -15.0, -3.5, 41, "item", depth=True)
    L.add(ITEM_NAMES["toy_plane"], "sec_toy_plane", -4.7, -3.5, 41, "item", depth=True)
    L.add(ITEM_NAMES["ball"], "sec_ball", -6.2, -3.62, 42, "item", depth=True)
    L.add(ITEM_NAMES["teddy"], "sec_teddy", 4.2, -3.62, 42, "item", depth=True)
    # ------------------------------------------------------------- the X-ray belt
    L.add("X-Ray Machine", "sec_xray_body", 0, 0, 12, "decor")
    L.add("X-Ray Station", None, 0, 0, 12, "group",
          note="the belt's parent: X-ray pictures are parked under it between scans")
    L.add("X-Ray Belt", "sec_xray_belt_0", 0, 0, 13, "xray-belt", parent="X-Ray Station",
          # what rides the belt is drawn as a thing let go on the belt's top is, by the depth rule at the belt's line
          sprites=["sec_xray_belt_0", "sec_xray_belt_1"], placeOrder=depth_order(BELT_Y * u),
          # roomy: a bag is held by its handle, so the box reaches down to where the base of a bag lying on the belt comes
          box=rect_world(ENTRY_X * u, BELT_Y * u + 0.25, 1.8, 1.7),
          note="BagScanningHandler; its placing area (box) takes one bag at Belt Entry; its animator shows the two belt pictures in turn")
    L.add("Belt Entry", None, ENTRY_X * u, BELT_Y * u, 13, "point", parent="X-Ray Belt", depth=True,
          note="the belt's first child: where a dropped bag sits and where a flagged bag comes back to; what rides"
               " the belt is drawn at the size the height rule gives there, as the finger gives it when it is taken off")
    L.add("Scan Point", None, SCAN_X * u, BELT_Y * u, 13, "point", parent="X-Ray Belt", note="point: inside the tunnel")
    L.add("Belt Exit", None, EXIT_X * u, BELT_Y * u, 13, "point", parent="X-Ray Belt", note="exit")
    # the belt's top stops short of the tunnel's mouths, by about half a tray: a thing let go over the housing
    # comes down in front of it, and one resting at a top's end is not half inside the tunnel
    entry_end, exit_end = ENTRY_X * u - 0.8, EXIT_X * u + 0.8
    mouth_in, mouth_out = TUNNEL[0] * u - 0.6, TUNNEL[1] * u + 0.6
    surface(L, "X-Ray Belt Top", (entry_end + mouth_in) / 2, BELT_Y * u, mouth_in - entry_end,
            note="the belt before the tunnel: a bag let go there outside the entry box stands on the belt")
    surface(L, "X-Ray Belt Exit Top", (mouth_out + exit_end) / 2, BELT_Y * u, exit_end - mouth_out,
            note="the belt after the tunnel, where the clean bags come out")
    L.add("X-Ray Tunnel", "sec_xray_front", 0, 0, depth_order((BELT_Y * u + FLOOR_Y) / 2), "occluder",
          note="the housing, drawn over the belt and over a bag inside it, and under what stands on the floor in front:"
               " its order is the depth rule's halfway between the belt's line and the floor's")
    L.add("X-Ray Monitor", "sec_xray_monitor", SCREEN[0] * u, SCREEN[1] * u, 14, "decor")
    L.add("X-Ray Screen", "sec_xray_screen_mask", SCREEN[0] * u, SCREEN[1] * u, 15, "xray-mask",
          note="sprite mask over the monitor's glass; the X-ray pictures are visible only inside it")
    park = (ENTRY_X * u, SCREEN[1] * u)
    L.add("Picture Park", None, park[0], park[1], 15, "point", parent="X-Ray Station",
          note="bagPoint, straight above Belt Entry: a picture rides across the glass with its bag and is centred on it at the scan")
    # A picture rides across the glass as its bag's child, so it is drawn just above what rides the belt: the bag
    # stays the lowest of its pictures, and a bag saved mid-run comes back at the belt's order, not at the glass's.
    # Only the glass shows it, and nothing in front of the glass stands between the two orders.
    picture_order = depth_order(BELT_Y * u) + 5
    for n in range(1, 7):
        L.add(f"Bag {n}", f"sec_xray_bag_{n}", park[0], park[1], picture_order, "xray-picture", parent="X-Ray Station",
              active=False, note="bagsOnScreen: named like its bag, visible only inside the X-Ray Screen mask")
    L.add("Cross Mark", "sec_xray_cross", CROSS[0] * u, CROSS[1] * u, picture_order + 2, "cross", active=False)
    # ------------------------------------------------------------- walk-through scanner
    L.add("Walk-Through Scanner", "sec_scanner_back", SCAN_ARCH_X * u, ARCH_FOOT * u, 20, "scanner", placeOrder=21,
          points=pts_world([(SCAN_ARCH_X * u, ARCH_FOOT * u + 0.25)]),
          # roomy: feet let go a little in front of the arch's foot line still walk through
          box=rect_world(SCAN_ARCH_X * u, (ARCH_FOOT + ARCH_TOP) * u / 2 - 0.2, 1.9, 4.0),
          note="SecurityScannerHandler with a placing area for characters; its first child is the placing point")
    L.add("Scanner Front", "sec_scanner_front", SCAN_ARCH_X * u, ARCH_FOOT * u, 48, "occluder",
          note="in front of a character standing in the arch")
    L.add("Scanner Light", "sec_scanner_light_off", SCAN_ARCH_X * u, (ARCH_TOP + 34) * u, 49, "scanner-light",
          sprites=["sec_scanner_light_off", "sec_scanner_light_on"],
          note="its animator shows the two pictures in turn while someone is inside; rebinding shows it off")
    # ------------------------------------------------------------- bench
    by = BENCH[2] * u
    L.add("Bench", "sec_bench", 0, 0, 11, "decor")
    surface(L, "Bench Seat", (BENCH[0] + BENCH[1]) * u / 2, by, (BENCH[1] - BENCH[0]) * u)
    L.add(ITEM_NAMES["hat"], "sec_hat", 0.85, by, 32, "item", depth=True, tag="hat", note="worn on any head")
    L.add(ITEM_NAMES["shoes"], "sec_shoes", 2.1, by, 32, "item", depth=True)
    L.add("Bench Place", None, 1.5, by, 0, "seat", placeOrder=700, points=pts_world([(1.5, by)]), box=rect_world(1.5, by + 0.26, 2.8, 0.9),
          note="placing area for a sitter, between the hat and the shoes: the point is where the hips go; its order puts the sitter in front of the bench and what lies on it")
    # ------------------------------------------------------------- the officer's desk
    dy = DESK[2] * u
    L.add("Desk", "sec_desk", 0, 0, 11, "decor", note="the officer stands behind it")
    surface(L, "Desk Top", (DESK[0] + DESK[1]) * u / 2, dy, (DESK[1] - DESK[0]) * u + 0.3)
    surface(L, "Behind the Desk", OFFICER[0], OFFICER[1], 0.8, 0.1,
            note="where the officer works: someone let go there stays behind the desk instead of dropping to the floor")
    L.add("Stamp", "sec_stamp", 3.4, dy, 32, "item", depth=True)
    L.add("Computer", "sec_computer_0", COMPUTER_X * u, dy, 20, "cycle",
          sprites=["sec_computer_1", "sec_computer_2", "sec_computer_3", "sec_computer_0"],
          note="StateChangerObject: each tap shows the next screen")
    dsc = depth_scale(dy) * 1.35
    L.add("Hand Detector", "sec_detector", 5.35, dy, 33, "detector", depth=True,
          note="draggable; its child Detector Paddle carries the trigger collider with RemoteHandler")
    L.add("Detector Paddle", None, 5.35 + 0.6 * dsc, dy + 0.12 * dsc, 33, "trigger", parent="Hand Detector",
          box=rect_world(5.35 + 0.6 * dsc, dy + 0.12 * dsc, 0.95 * dsc, 0.62 * dsc), note="trigger collider over the paddle")
    L.add("Radio", "sec_radio", RADIO_X * u, dy, 20, "toggle", note="SwitcherObject: a music loop while on")
    L.add("Radio Notes", "sec_radio_notes", RADIO_X * u, dy, 21, "light", parent="Radio", active=False,
          note="shown while the radio plays")
    L.add("Desk Bell", "sec_bell", BELL_X * u, dy, 21, "cycle", sprites=["sec_bell"],
          note="StateChangerObject with one picture: a ding on every tap")
    L.add("Desk Bell Ring", "sec_bell_ring", BELL_X * u, dy, 22, "flash", parent="Desk Bell", active=False,
          note="shown for a moment after each tap")
    L.add("Blue Passport", "sec_passport_blue", 7.55, dy, 32, "item", depth=True)
    L.add("Red Passport", "sec_passport_red", 7.95, dy, 32, "item", depth=True)
    L.add("Desk Lamp", "sec_lamp", LAMP_X * u, dy, 20, "toggle", note="SwitcherObject: turns Lamp Light on and off")
    L.add("Lamp Light", "sec_lamp_glow", LAMP_X * u, dy, 19, "light", parent="Desk Lamp", active=False)
    # ------------------------------------------------------------- wall things
    L.add("Wall Clock", "sec_clock_face", CLOCK[0] * u, CLOCK[1] * u, 5, "clock",
          note="ClockScript and ClockHandler; a tap speeds the hands up")
    L.add("Hour Hand", "sec_clock_hour", CLOCK[0] * u, CLOCK[1] * u, 6, "clock-hand", parent="Wall Clock", rotation=60)
    L.add("Minute Hand", "sec_clock_minute", CLOCK[0] * u, CLOCK[1] * u, 7, "clock-hand", parent="Wall Clock", rotation=-60)
    L.add("Alarm", "sec_alarm", ALARM[0] * u, ALARM[1] * u, 5, "alarm", note="AlarmHandler; Alarm Light shows while it sounds")
    L.add("Alarm Light", "sec_alarm_glow", ALARM[0] * u, ALARM[1] * u, 4, "light", parent="Alarm",
          note="the alarm's lamp hides it at start and flashes it while the alarm rings")
    # ------------------------------------------------------------- toy box
    cx, bb = TOYBOX[0] * u, TOYBOX[1] * u
    L.add("Toy Box", None, cx, bb, 20, "locker",
          note="picture-swapping LockerObject with isToHideAlsoWhenClosed, tapped on its pictures; Toy Box Area holds the toys")
    L.add("Toy Box Closed", "sec_toybox_closed", cx, bb, 20, "locker-closed", parent="Toy Box")
    L.add("Toy Box Open", "sec_toybox_open", cx, bb, 20, "locker-open", parent="Toy Box", active=False)
    L.add("Toy Box Front", "sec_toybox_front", cx, bb, 36, "occluder", parent="Toy Box Open")
    toy_pts = [(cx - 0.66, bb + 0.6), (cx - 0.2, bb + 0.66), (cx + 0.25, bb + 0.64), (cx + 0.68, bb + 0.6)]
    L.add("Toy Box Area", None, cx, bb + 0.6, 21, "area", parent="Toy Box", points=pts_world(toy_pts),
          box=rect_world(cx, bb + 0.8, 2.0, 1.0), placeOrder=34,
          note="toys put in lie between the open box (20) and its front (36); the closed box hides it at start")
    for j, kind in enumerate(TOYS):
        L.add(ITEM_NAMES[kind], f"sec_{kind}", toy_pts[j][0], toy_pts[j][1], 34, "item", parent="Toy Box Area", depth=True)
    # ------------------------------------------------------------- washroom
    L.add("Mirrors", "sec_mirror", 0, 0, 4, "decor")
    L.add("Vanity", "sec_vanity", 0, 0, 10, "decor")
    surface(L, "Vanity Top", (SINKS[0] + SINKS[1]) * u / 2, SINK_TOP * u, (SINKS[1] - SINKS[0]) * u + 2.6)
    for k, sx in enumerate(SINKS, start=1):
        L.add(f"Tap Lever {k}", "sec_tap_lever", (sx - 4) * u, (SINK_TOP + 82) * u, 12, "lever",
              note="LeverHandler; Water Stream is its running water")
        # A cup under the tap stands at the basin's front edge, drawn as the depth rule draws a thing let go there
        # (so what stands on the vanity behind it is drawn behind it); the running water falls in front of the cup.
        cup_order = depth_order(SINK_TOP * u - 0.02)
        L.add(f"Water Stream {k}", "sec_water_stream", (sx + 28) * u, (SINK_TOP + 62) * u, cup_order + 5, "water",
              parent=f"Tap Lever {k}", active=False, note="shown while the tap is open (or a particle effect of sec_water_drop)")
        L.add(f"Water Area {k}", None, (sx + 28) * u, SINK_TOP * u - 0.02, 11,
              "water-area", points=pts_world([((sx + 28) * u, SINK_TOP * u - 0.02)]), placeOrder=cup_order,
              box=rect_world((sx + 28) * u, SINK_TOP * u + 0.25, 0.7, 0.6),
              note=("WaterAreaHandler" if k == 1 else "WaterAreaHandler1") +
              f" reading Tap Lever {k}; a cup placed here pours while the tap is open")
    # Cup 3 stands left of the towel rail, clear of the lilac towel
    for k, cx_ in enumerate((13.75, 16.1, 15.45), start=1):
        L.add(f"Cup {k}", "sec_cup", cx_, SINK_TOP * u, 35, "cup", depth=True, tag="liquid",
              note="CupHandler; its first child is the liquid")
        L.add(f"Cup {k} Water", "sec_cup_water", cx_, SINK_TOP * u + 0.05 * depth_scale(SINK_TOP * u), 36,
              "liquid", parent=f"Cup {k}", note="liquid: about 0.2 while the cup is empty, 1 when full")
    L.add("Pink Soap", "sec_soap_pink", 14.25, SINK_TOP * u, 34, "item", depth=True)
    L.add("Green Soap", "sec_soap_green", 16.6, SINK_TOP * u, 34, "item", depth=True)
    L.add("Rubber Duck", "sec_duck", 17.75, SINK_TOP * u, 34, "item", depth=True)
    L.add("Soap Dispenser", "sec_soap_dispenser", (SINKS[0] + SINKS[1]) / 2 * u, 0.7, 8, "toggle",
          note="SwitcherObject with a one-shot bubble effect (sec_bubble) on every tap")
    L.add("Soap Bubbles", None, (SINKS[0] + SINKS[1]) / 2 * u, 0.2, 2000, "effect", parent="Soap Dispenser",
          note="where the bubbles burst out; its order is the particles', in front of the soaps and cups on the vanity")
    rail_y = RAIL[2] * u - 0.05
    towel_base = hanging_base(rail_y, 90 * TOWEL_K)
    rail_pts = [(18.4, towel_base), (18.92, towel_base)]
    L.add("Towel Rail", "sec_towel_rail", 0, 0, 8, "area", points=pts_world(rail_pts), placeOrder=9,
          box=rect_world(18.65, rail_y - 0.3, 1.2, 0.8), note="placing area: towels hang from its points")
    L.add("Lilac Towel", "sec_towel_lilac", rail_pts[0][0], towel_base, 9, "item", parent="Towel Rail", depth=True)
    L.add("Mint Towel", "sec_towel_mint", rail_pts[1][0], towel_base, 9, "item", parent="Towel Rail", depth=True)
    L.add("Towel Dispenser", "sec_towel_dispenser", TOWEL_BOX[0] * u, TOWEL_BOX[1] * u, 8, "generator",
          note="ObjectGenerator: hands out Paper Towel 1-3 at Towel Drop")
    L.add("Towel Drop", None, TOWEL_BOX[0] * u, -1.2, 8, "point", parent="Towel Dispenser",
          note="instantiationPoint; the towel then falls to the floor")
    for k in range(1, 4):
        L.add(f"Paper Towel {k}", "sec_paper_towel", TOWEL_BOX[0] * u, -1.2, 9, "item", parent="Towel Dispenser",
              depth=True, note="the dispenser hides it at start and hands it out at Towel Drop")
    L.add("Cubicle Inside", "sec_cubicle_inside", 0, 0, 3, "decor")
    L.add("Toilet", "sec_toilet", 0, 0, 5, "decor")
    L.add("Toilet Flush", "sec_flush", (CUBICLE[0] + CUBICLE[1]) / 2 * u, -0.56, 6, "flush",
          note="ToiletFlushHandler; behind the door while it is closed")
    L.add("Toilet Swirl", "sec_toilet_swirl", (CUBICLE[0] + CUBICLE[1]) / 2 * u, -1.46, 6, "flash", active=False,
          note="the water swirling in the bowl for a moment after a flush")
    L.add("Toilet Roll", "sec_toilet_roll", 19.05, -3.5, 42, "item", depth=True)
    L.add("Cubicle", "sec_cubicle", 0, 0, 8, "decor")
    L.add("doorOpen", "Close", DOOR_HINGE[0] * u, DOOR_HINGE[1] * u, 9, "door", sprites=["Open", "Close"],
          box=rect_world(DOOR_HINGE[0] * u - 0.775, DOOR_HINGE[1] * u, 1.55, 2.96),
          note="BathroomDoorHandler; its pictures security/Close and security/Open are cycled by a saved state changer")
    # ------------------------------------------------------------- people who start in the room
    L.add("Officer", None, OFFICER[0], OFFICER[1], -10, "character", rig="officer",
          note="stands behind the desk between the bell and the lamp, behind the passports; order: his base order")


if __name__ == "__main__":
    w, lay = build()
    print(f"wrote {len(w.written)} pictures and layout.json ({len(lay.items)} objects) to assets/art/security")
