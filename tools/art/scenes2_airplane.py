#!/usr/bin/env python3
"""Draws the airplane: a cabin cut open along its length, with the cockpit door at the front, the galley
with its cupboard and oven, three rows of seats under round windows and overhead bins, a play corner at
the back, the sky and its clouds behind the windows, and everything to eat, drink, hug and stow; and the
layout the scene is built from.

    python3 tools/art/scenes2_airplane.py     # writes assets/art/airplane/*.svg and layout.json

The cabin wall is one picture with the windows cut out of it; the sky is a picture behind it and the clouds
pass between the two. Drawn in world pixels (100 to a unit) around the scene's centre, like the security
room. docs/art-airplane.md describes the pictures and the layout.
"""

import math
import os
import struct
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from scenes2_common import (arc_to, BLUE, BROWN, CREAM, FEATURE_INK, GREEN, LILAC, LINE, MINT, NAVY, ORANGE, PINK,  # noqa: E402
                            PURPLE, RED, SKY, TEAL, WHITE, WOOD, YELLOW, Layout, Path, Pic, Writer, circle,
                            cloud_circles, draw_clear_cup, draw_teddy, draw_toy_plane, ellipse, el_fill,
                            fat_line, glow, heart, ink, line, linear_gradient, mix, poly, pts_world, rect_world,
                            roundpoly, rrect, shade, smooth, star)
import scenes2_security as sec  # noqa: E402

HALF_W, HALF_H = 2200, 480
FLOOR_Y = -215                     # where the cabin wall meets the carpet
SEAT_FOOT = -232                   # the seats' placing points: where a seated character's feet are
GROUPS = (-470, 365, 1200)         # centres of the three rows of seats
SEAT_W = 190
WIN_Y0, WIN_Y1 = 34, 190           # the windows' bottom and top
WIN_W = 76
BIN_Y0, BIN_Y1 = 262, 392          # the overhead bins' bottom and top
GALLEY = (-1740, -860)             # the galley's left and right
COUNTER_Y = -128                   # the galley counter's top
GALLEY_FOOT = -300                 # where the galley unit stands on the carpet
CUPBOARD = (-1330, -945, -292, -150)  # the galley cupboard under the counter: x0, x1, y0, y1
OVEN = (-1700, -1345, -292, -150)      # the oven under the counter: x0, x1, y0, y1
COCKPIT = (-1985, -226)            # the cockpit door: centre x, base
NOOK = (1660, 2200)                # the play corner at the back
SHELF_Y = -120                     # the play corner's shelf top

WALL = "#fbf3e4"
WALL_LOW = "#f1e4cc"
CEIL = "#fffaf0"
CARPET = "#86cfc6"
SEAT = "#3f86d6"
FRAME = "#e7eaf2"
METAL = "#dfe5ee"


def seat_xs():
    return [g + d * SEAT_W for g in GROUPS for d in (-1, 0, 1)]


def window_xs():
    return seat_xs()


def window_shape(cx):
    """An airplane window: a tall rounded square, wider at its middle."""
    w, y0, y1 = WIN_W, WIN_Y0, WIN_Y1
    return roundpoly([(cx - w / 2, y0), (cx + w / 2, y0), (cx + w / 2, y1), (cx - w / 2, y1)], 34)


# ====================================================================== sky and clouds

def draw_sky():
    x0, x1, y0, y1 = -HALF_W, HALF_W, WIN_Y0 - 40, WIN_Y1 + 40
    p = Pic("cabin_sky", frame=(x0, y0, x1, y1))
    g = linear_gradient(p, "cabin-sky-g", [(0, "#7cc8ff"), (0.7, "#bfe6ff"), (1, "#e8f7ff")])
    p.fill(roundpoly([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], 0), g)
    return p, (0.0, 0.0)


def draw_cloud(n):
    """Clouds that rush past the windows (one template each; the camera's spawner copies them)."""
    w, h = [(240, 100), (180, 80), (300, 118), (140, 64)][n - 1]
    p = Pic(f"cabin_cloud_{n}")
    p.bubbles(cloud_circles(0, 0, w, h, n), "#ffffff", shadow=True, outline="#cfe4f2")
    return p, (0.0, 0.0)


# ====================================================================== the cabin

def draw_cabin():
    p = Pic("cabin_background", frame=(-HALF_W, -HALF_H, HALF_W, HALF_H))
    x0, x1 = -HALF_W, HALF_W
    # the carpet: the aisle runs along the front, darker towards the viewer
    p.fill(roundpoly([(x0, -HALF_H), (x1, -HALF_H), (x1, FLOOR_Y), (x0, FLOOR_Y)], 0), CARPET)
    p.fill(roundpoly([(x0, -HALF_H), (x1, -HALF_H), (x1, -330), (x0, -330)], 0), shade(CARPET, -0.06))
    for r, yy in enumerate((-262, -300, -370, -430)):
        for k in range(-30, 31):
            xx = k * 90 + (r % 2) * 45
            p.fill(star(xx, yy, 7 + r, 3 + r * 0.5, rnd=1.5), "#ffffff", 0.13)
    p.fill(roundpoly([(x0, FLOOR_Y - 14), (x1, FLOOR_Y - 14), (x1, FLOOR_Y), (x0, FLOOR_Y)], 0), shade(CARPET, -0.18))
    # the wall with a window for every seat (cut out: the sky shows through)
    wall = roundpoly([(x0, FLOOR_Y), (x1, FLOOR_Y), (x1, 440), (x0, 440)], 0)
    for cx in window_xs():
        w, y0, y1 = WIN_W, WIN_Y0, WIN_Y1
        wall.extend(roundpoly([(cx - w / 2, y0), (cx - w / 2, y1), (cx + w / 2, y1), (cx + w / 2, y0)], 34))
    p.shape(wall, WALL, line=False, shadow=False)
    p.fill(roundpoly([(x0, FLOOR_Y), (x1, FLOOR_Y), (x1, -40), (x0, -40)], 0), WALL_LOW)
    p.fill(roundpoly([(x0, -46), (x1, -46), (x1, -36), (x0, -36)], 0), shade(WALL_LOW, -0.08))
    # window frames: a soft rim and a lighter bevel round every window
    # soft seams between the wall panels, one panel to a seat
    for k, sx in enumerate(seat_xs()):
        for dx in (-SEAT_W / 2,) + ((SEAT_W / 2,) if k % 3 == 2 else ()):
            p.fill(rrect(sx + dx - 1.5, -36, sx + dx + 1.5, 236, 1.5), "#eadcc4")
    for cx in window_xs():
        h = WIN_W / 2
        rim = roundpoly([(cx - h - 18, WIN_Y0 - 18), (cx + h + 18, WIN_Y0 - 18), (cx + h + 18, WIN_Y1 + 18),
                         (cx - h - 18, WIN_Y1 + 18)], 50)
        hole = roundpoly([(cx - h, WIN_Y0), (cx - h, WIN_Y1), (cx + h, WIN_Y1), (cx + h, WIN_Y0)], 34)
        ring = Path().extend(rim).extend(hole)
        p.shape(ring, FRAME, shadow=False, outline="#b9c0d0")
        p.stroke(window_shape(cx), "#b9c0d0", LINE)
    # the ceiling curving over the bins, with a strip of lamps
    ceil = Path().M(x0, 440).L(x1, 440).L(x1, HALF_H).L(x0, HALF_H).Z()
    p.fill(ceil, CEIL)
    p.fill(roundpoly([(x0, 436), (x1, 436), (x1, 444), (x0, 444)], 0), "#eadcc2")
    for k in range(-21, 22):
        p.shape(rrect(k * 100 - 34, 452, k * 100 + 34, 466, 7), "#fff6d8", shadow=False, outline="#e1cfa6")
    # the front wall with the cockpit door's frame
    cx, base = COCKPIT
    p.shape(roundpoly([(x0, FLOOR_Y - 30), (-1790, FLOOR_Y - 30), (-1790, 440), (x0, 440)], 0), "#e9edf5", line=False,
            shadow=False)
    p.fill(roundpoly([(-1800, FLOOR_Y - 30), (-1780, FLOOR_Y - 30), (-1780, 440), (-1800, 440)], 0), "#cdd4e2")
    p.shape(rrect(cx - 98, base - 4, cx + 98, base + 318, 22), "#cdd4e2")
    # the galley: metal panels, the counter, plain compartments (no handles: they do not open)
    g0, g1 = GALLEY
    p.shape(roundpoly([(g0, FLOOR_Y - 20), (g1, FLOOR_Y - 20), (g1, 250), (g0, 250)], 0), "#eef1f6", line=False,
            shadow=False)
    p.fill(roundpoly([(g1 - 10, FLOOR_Y - 20), (g1 + 6, FLOOR_Y - 20), (g1 + 6, 250), (g1 - 10, 250)], 0), "#cdd4e2")
    p.shape(rrect(g0 - 10, 240, g1 + 16, 262, 8), "#d5dbe6")
    # the play corner at the back: a warm wall with stars
    n0, n1 = NOOK
    p.shape(roundpoly([(n0, FLOOR_Y - 20), (n1, FLOOR_Y - 20), (n1, 250), (n0, 250)], 0), "#ffe9c2", line=False,
            shadow=False)
    p.fill(roundpoly([(n0 - 8, FLOOR_Y - 20), (n0 + 8, FLOOR_Y - 20), (n0 + 8, 250), (n0 - 8, 250)], 0), "#f0cf98")
    for sx, sy, r, c in ((1760, 200, 18, YELLOW), (2120, 170, 14, PINK), (1950, 120, 12, MINT), (2110, -30, 16, YELLOW),
                         (1740, -20, 13, SKY)):
        p.shape(star(sx, sy, r, r * 0.5), c, shadow=False)
    # a round play rug on the carpet in front of the corner
    p.shape(ellipse((n0 + n1) / 2 + 40, -400, 330, 56), "#ffd0a0", shadow=False)
    p.shape(ellipse((n0 + n1) / 2 + 40, -400, 250, 38), "#ffe2c2", shadow=False, line=False)
    # a framed picture in the galley: a little plane flying round the world
    fx, fy = (GALLEY[0] + GALLEY[1]) / 2 + 40, 90
    p.shape(rrect(fx - 150, fy - 90, fx + 150, fy + 90, 18), "#ffd38a")
    p.shape(rrect(fx - 132, fy - 72, fx + 132, fy + 72, 10), "#dff3ff", shadow=False)
    p.shape(circle(fx, fy, 50), "#7cc8ff")
    p.shape(smooth([(fx - 30, fy + 26), (fx - 6, fy + 34), (fx + 4, fy + 14), (fx - 18, fy - 4), (fx - 36, fy + 6)]),
            "#8fd08a", shadow=False)
    p.shape(smooth([(fx + 12, fy - 14), (fx + 36, fy - 6), (fx + 40, fy - 30), (fx + 18, fy - 40)]), "#8fd08a",
            shadow=False)
    route = smooth([(fx - 100, fy - 30), (fx - 60, fy + 62), (fx + 60, fy + 60), (fx + 98, fy - 10)], closed=False)
    p.stroke(route, "#ff8a5b", 4)
    px_, py_ = fx + 100, fy - 16
    p.shape(poly([(px_ - 4, py_ + 2), (px_ + 10, py_ - 2), (px_ - 10, py_ - 16), (px_ - 16, py_ - 14)], 2), SKY)
    p.shape(ellipse(px_, py_, 18, 6), WHITE)
    p.shape(poly([(px_ - 16, py_ + 2), (px_ - 10, py_ + 2), (px_ - 18, py_ + 14), (px_ - 22, py_ + 12)], 2), RED)
    p.shape(rrect(n0 - 10, 240, n1, 262, 8), "#f0cf98")
    # seat-belt signs over each row: a little lit belt picture, no words
    for g in GROUPS:
        p.shape(rrect(g - 40, 412, g + 40, 436, 10), "#3d4150")
        p.stroke(smooth([(g - 22, 424), (g - 8, 420), (g + 8, 420), (g + 22, 424)], closed=False), "#ffd24a", 4)
        p.shape(rrect(g - 6, 416, g + 6, 428, 2), "#ffd24a", line=False, shadow=False)
    return p, (0.0, 0.0)


def draw_seatbelt_lit():
    """A seat-belt sign lit up for a moment when tapped: it answers with its chime and with light."""
    p = Pic("cabin_seatbelt_lit")
    p.shape(rrect(-50, 404, 50, 444, 14), "#fff2a8", outline="#ffd24a", shadow=False)
    p.shape(rrect(-40, 412, 40, 436, 10), "#ffd24a", line=False, shadow=False)
    p.stroke(smooth([(-22, 424), (-8, 420), (8, 420), (22, 424)], closed=False), "#3d4150", 4)
    p.shape(rrect(-6, 416, 6, 428, 2), "#3d4150", line=False, shadow=False)
    return p, (0.0, 424.0)


def draw_bin_inside():
    """The inside of an overhead bin, behind what is stowed in it."""
    p = Pic("cabin_bin_inside")
    w = 620
    p.shape(rrect(-w / 2, 0, w / 2, BIN_Y1 - BIN_Y0, 16), "#cfd6e4", outline="#a7b1c6")
    p.fill(rrect(-w / 2 + 12, 12, w / 2 - 12, BIN_Y1 - BIN_Y0 - 16, 10), "#b9c3d6")
    p.fill(rrect(-w / 2 + 12, 12, w / 2 - 12, 30, 6), "#a7b1c6")
    return p, (0.0, 0.0)


def draw_bin_door():
    """An overhead bin's door, hinged on its left edge (pivot): the bin swings it open about the vertical
    axis."""
    p = Pic("cabin_bin_door")
    w, h = 620, BIN_Y1 - BIN_Y0
    p.shape(rrect(0, 0, w, h, 18), "#f6f7fb", outline="#a7b1c6")
    p.fill(rrect(14, h - 22, w - 14, h - 12, 4), "#e3e7f0")
    p.fill(rrect(14, 8, w - 14, 16, 4), "#e3e7f0")
    p.shape(rrect(w / 2 - 50, 24, w / 2 + 50, 44, 9), "#7fb2e8")
    return p, (0.0, h / 2)


# ---------------------------------------------------------------------- seats

SEAT_CUSHION = 101           # the cushion's top: a grown-up's hips, standing at the seat's feet at its depth
SEAT_SKIRT = 62              # the top of the seat's front panel, which hides a sitting character's legs


def seat_lower(p, c):
    """The front panel and the armrests: part of both seat pictures, and on their own the picture drawn in
    front of whoever sits in the seat."""
    p.shape(rrect(-70, 0, 70, SEAT_SKIRT, [6, 6, 16, 16]), shade(c, -0.22))
    p.fill(rrect(-52, 14, 52, 22, 4), shade(c, -0.32))
    for s in (-1, 1):
        p.shape(rrect(s * 80 - 12, SEAT_CUSHION - 38, s * 80 + 12, SEAT_CUSHION + 30, 10), shade(c, -0.2))
        p.shape(rrect(s * 80 - 14, SEAT_CUSHION + 20, s * 80 + 14, SEAT_CUSHION + 34, 7), "#ffd24a")


def draw_seat(locked):
    """A seat facing us. "Chair (2)": its cushion down, ready to sit in. "Chair (1)": its cushion folded up
    against the back with a padlock on it: locked, nobody can sit."""
    p = Pic("Chair (1)" if locked else "Chair (2)")
    c = SEAT
    cush_top = SEAT_CUSHION
    back_top = cush_top + 150
    back = rrect(-76, cush_top - 40, 76, back_top, 34)
    p.shape(back, c)
    p.shape(rrect(-54, back_top - 54, 54, back_top - 8, 18), WHITE)
    if locked:
        # the bare seat pan, and the cushion standing up against the back, its underside towards us
        p.shape(rrect(-64, SEAT_SKIRT - 8, 64, SEAT_SKIRT + 8, 6), "#9aa6ba")
        p.shape(rrect(-62, cush_top - 30, 62, cush_top + 72, 22), shade(c, 0.28))
        p.fill(rrect(-48, cush_top - 16, 48, cush_top - 10, 3), shade(c, 0.1))
        lx, ly = 0, cush_top + 16
        shackle = Path().M(lx - 12, ly + 10).L(lx - 12, ly + 20).C(lx - 12, ly + 36, lx + 12, ly + 36, lx + 12, ly + 20)
        shackle.L(lx + 12, ly + 10)
        p.stroke(shackle, ink("#ffc23f"), 7 + 2 * LINE, exact=True)
        p.stroke(shackle, "#ffe08a", 7, exact=True)
        p.shape(rrect(lx - 22, ly - 16, lx + 22, ly + 14, 7), "#ffc23f")
        p.shape(circle(lx, ly, 5), shade("#ffc23f", -0.45), shadow=False, line=False)
    else:
        p.shape(rrect(-70, cush_top - 46, 70, cush_top + 4, 20), shade(c, -0.1))
        p.fill(rrect(-56, cush_top - 6, 56, cush_top - 1, 2), shade(c, 0.15))
    seat_lower(p, c)
    return p, (0.0, 0.0)


def draw_seat_front():
    p = Pic("cabin_seat_front")
    seat_lower(p, SEAT)
    return p, (0.0, 0.0)


def draw_shade(down):
    """A window's shade: rolled up under the top of the frame, or pulled down over the window."""
    p = Pic("cabin_shade_down" if down else "cabin_shade_up")
    w = WIN_W + 2
    if down:
        p.shape(roundpoly([(-w / 2, WIN_Y0 - 2), (w / 2, WIN_Y0 - 2), (w / 2, WIN_Y1 + 2), (-w / 2, WIN_Y1 + 2)], 34),
                "#ffe08a", outline="#d9a93c")
        p.shape(rrect(-16, WIN_Y0 + 6, 16, WIN_Y0 + 18, 5), "#f2b94a", shadow=False)
        for k in range(1, 4):
            y = WIN_Y0 + k * (WIN_Y1 - WIN_Y0) / 4
            p.stroke(line([(-26, y), (26, y)]), "#f4c95e", 2.5)
    else:
        p.shape(roundpoly([(-w / 2 + 2, WIN_Y1 - 24), (w / 2 - 2, WIN_Y1 - 24), (w / 2 - 2, WIN_Y1 + 2),
                           (-w / 2 + 2, WIN_Y1 + 2)], [6, 6, 28, 28]), "#ffe08a", outline="#d9a93c")
        p.shape(rrect(-16, WIN_Y1 - 30, 16, WIN_Y1 - 18, 5), "#f2b94a", shadow=False)
    return p, (0.0, (WIN_Y0 + WIN_Y1) / 2)


# ---------------------------------------------------------------------- cockpit door

def draw_cockpit(state):
    """The cockpit door: closed, and open onto the cockpit's windscreen and its friendly dials."""
    cx, base = COCKPIT
    p = Pic(f"cabin_cockpit_{state}")
    w, h = 176, 300
    x0, x1, y1 = cx - w / 2, cx + w / 2, base + h
    if state == "closed":
        p.shape(rrect(x0, base, x1, y1, 18), "#9aa9c8")
        p.shape(rrect(x0 + 18, base + 150, x1 - 18, y1 - 24, 12), "#b3c0da")
        p.shape(rrect(x0 + 18, base + 20, x1 - 18, base + 134, 12), "#b3c0da")
        p.shape(circle(cx, base + 214, 26), "#7cc8ff", outline="#5b6f96")
        p.fill(ellipse(cx - 8, base + 222, 8, 5), "#ffffff", 0.7)
        p.shape(rrect(x1 - 34, base + 132, x1 - 14, base + 166, 8), YELLOW, shadow=False)
        return p, (cx, base)
    # the cockpit behind the open door
    p.shape(rrect(x0, base, x1, y1, 18), "#4d5b7c")
    sky = linear_gradient(p, "cabin-cockpit-sky", [(0, "#7cc8ff"), (1, "#dff3ff")])
    scr = roundpoly([(x0 + 14, base + 150), (x1 - 14, base + 150), (x1 - 24, y1 - 30), (x0 + 24, y1 - 30)], 22)
    p.shape(scr, sky, outline="#2f3b57", shadow=False)
    p.bubbles(cloud_circles(cx + 20, base + 190, 90, 40, 1), "#ffffff", shadow=False, outline="#cfe4f2")
    p.shape(rrect(x0 + 10, base + 70, x1 - 10, base + 146, 14), "#3d4a66")
    for k, (dx, dy, col) in enumerate(((-50, 120, "#7ee07a"), (-18, 124, "#ffd24a"), (16, 120, "#ff8a8a"),
                                       (50, 124, "#7cc8ff"))):
        p.shape(circle(cx + dx, base + dy, 11), "#eef2f8", shadow=False)
        p.fill(circle(cx + dx, base + dy, 5), col)
    p.stroke(Path().M(cx - 30, base + 84).C(cx - 30, base + 100, cx + 30, base + 100, cx + 30, base + 84), "#eef2f8", 8)
    p.stroke(line([(cx, base + 92), (cx, base + 72)]), "#eef2f8", 8)
    # the door, swung open towards us at the right of its frame
    p.shape(poly([(x1 - 2, base), (x1 + 34, base - 16), (x1 + 34, y1 + 16), (x1 - 2, y1)], 6), "#9aa9c8")
    p.shape(rrect(x1 + 10, base + 132, x1 + 24, base + 166, 6), YELLOW, shadow=False)
    return p, (cx, base)


# ---------------------------------------------------------------------- galley

def draw_counter():
    g0, g1 = GALLEY
    p = Pic("cabin_galley_counter")
    p.shape(rrect(g0 + 10, GALLEY_FOOT, g1 - 10, COUNTER_Y - 14, 12), "#d9dfe9")
    p.fill(rrect(g0 + 24, -250, g1 - 24, -238, 5), "#c7cfdc")
    p.shape(rrect(g0, COUNTER_Y - 22, g1, COUNTER_Y + 2, 10), "#b8c2d4")
    return p, (0.0, 0.0)


def draw_cupboard_inside():
    x0, x1, y0, y1 = CUPBOARD
    p = Pic("cabin_cupboard_inside")
    p.shape(rrect(x0, y0, x1, y1, 14), "#c9d2e2", outline="#a7b1c6")
    p.fill(rrect(x0 + 12, y0 + 12, x1 - 12, y1 - 12, 10), "#b6c1d5")
    p.shape(rrect(x0 + 8, y0 + 6, x1 - 8, y0 + 16, 4), "#e6eaf1", shadow=False)
    return p, (0.0, 0.0)


def draw_cupboard_door():
    """The galley cupboard's door, hinged on its left edge (pivot): its clip swings it open."""
    x0, x1, y0, y1 = CUPBOARD
    w, h = x1 - x0, y1 - y0
    p = Pic("cabin_cupboard_door")
    p.shape(rrect(0, 0, w, h, 16), "#f6f7fb", outline="#a7b1c6")
    p.shape(rrect(w - 40, h / 2 - 30, w - 24, h / 2 + 30, 7), "#a7b1c6", shadow=False)
    # a glass of juice with a straw on the door: drinks are inside
    cx, cy = w / 2 - 10, h / 2
    fat_line(p, [(cx + 8, cy + 20), (cx + 20, cy + 58), (cx + 34, cy + 60)], 5, "#ff7aa2")
    p.shape(poly([(cx - 24, cy - 40), (cx + 24, cy - 40), (cx + 32, cy + 34), (cx - 32, cy + 34)], 8), "#eef8ff",
            outline="#8fb8d8")
    p.shape(poly([(cx - 20, cy - 34), (cx + 20, cy - 34), (cx + 26, cy + 16), (cx - 26, cy + 16)], 6), "#ffab3f",
            shadow=False)
    p.fill(ellipse(cx, cy + 16, 26, 5), "#ffc870")
    return p, (0.0, h / 2)


def draw_oven(state):
    x0, x1, y0, y1 = OVEN
    p = Pic(f"cabin_oven_{state}")
    p.shape(rrect(x0, y0, x1, y1, 14), "#c3ccdb")
    if state == "closed":
        p.shape(rrect(x0 + 18, y0 + 16, x1 - 18, y1 - 34, 10), "#ffcf8a", outline="#c98a3f")
        p.fill(rrect(x0 + 30, y0 + 28, x1 - 30, y1 - 46, 8), "#ffe2b0")
        p.shape(rrect(x0 + 40, y1 - 28, x1 - 40, y1 - 14, 6), "#8a94a8", shadow=False)
    else:
        cavity = rrect(x0 + 14, y0 + 12, x1 - 14, y1 - 12, 10)
        p.shape(cavity, "#6c5140")
        # the warm light inside, kept within the oven
        warm = Pic("cabin-oven-warm")
        glow(warm, (x0 + x1) / 2, (y0 + y1) / 2, 130, "#ffb35c", 0.55)
        p.defs.append(f'<clipPath id="cabin-oven-cavity"><path d="{cavity.d()}"/></clipPath>')
        p.raw('<g clip-path="url(#cabin-oven-cavity)">' + "".join(warm.body) + "</g>")
        p.fill(rrect(x0 + 24, y0 + 40, x1 - 24, y0 + 46, 2), "#a88a70")
        # the door folded down in front
        p.shape(poly([(x0 + 4, y0 + 2), (x1 - 4, y0 + 2), (x1 + 16, y0 - 26), (x0 - 16, y0 - 26)], 8), "#ffcf8a")
    return p, (0.0, 0.0)


TROLLEY_K = 1.3


def draw_trolley():
    """The drinks trolley: a tall cart with a tray top (pivot at the middle of its wheels' line)."""
    p = Pic("cabin_trolley", k=TROLLEY_K)
    w, h = 124, 160
    for wx in (-44, 44):
        p.shape(circle(wx, 10, 10), "#3d4150", shadow=False)
    p.shape(rrect(-w / 2, 18, w / 2, h, 14), "#eef1f6", outline="#a7b1c6")
    p.shape(rrect(-w / 2 + 10, 30, w / 2 - 10, h - 40, 10), "#ff8a5b")
    p.shape(heart(0, 84, 16), "#ffffff", shadow=False)
    p.shape(rrect(-w / 2 - 6, h - 10, w / 2 + 6, h + 6, 8), "#a7b1c6")
    p.fill(smooth([(-w / 2 + 16, h - 50), (-w / 2 + 24, h - 54), (-w / 2 + 20, 50)]), "#ffffff", 0.3)
    return p, (0.0, 0.0)


# ---------------------------------------------------------------------- lights and switches

def draw_light(night):
    """The cabin light, shown while it is on: the ceiling lamps glowing and a soft wash below them.
    The night picture is the other switch's softer blue light."""
    p = Pic("cabin_light_night" if night else "cabin_light_warm", frame=(-HALF_W, 200, HALF_W, HALF_H))
    c = "#9fb8ff" if night else "#fff3b0"
    for k in range(-21, 22):
        p.fill(rrect(k * 100 - 40, 446, k * 100 + 40, 472, 12), c, 0.9)
        p.fill(rrect(k * 100 - 34, 452, k * 100 + 34, 466, 7), "#ffffff", 0.9)
    # a soft wash of light under the lamps, fading out towards the windows
    gid = "cabin-light-wash-%d" % night
    p.defs.append(f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{c}" '
                  f'stop-opacity="0.35"/><stop offset="1" stop-color="{c}" stop-opacity="0"/></linearGradient>')
    p.raw(f'<path d="{roundpoly([(-HALF_W, 200), (HALF_W, 200), (HALF_W, 446), (-HALF_W, 446)], 0).d()}" '
          f'fill="url(#{gid})"/>')
    return p, (0.0, 0.0)


def draw_switch():
    p = Pic("cabin_switch")
    p.shape(rrect(-34, -44, 34, 44, 16), "#ffffff", outline="#a7b1c6")
    p.shape(circle(0, 6, 24), "#ffd24a")
    bulb = Path().M(-10, -4).C(-20, 4, -16, 24, 0, 24).C(16, 24, 20, 4, 10, -4).Z()
    p.shape(bulb, "#fff6c2", shadow=False, outline="#c9962a")
    p.shape(rrect(-7, -14, 7, -4, 3), "#c9962a", shadow=False)
    return p, (0.0, 0.0)


# ---------------------------------------------------------------------- things to eat, drink, hug and stow

CUP_K = 1.3
DRINKS = [("Orange Juice", "orange", "#ffab3f"), ("Apple Juice", "apple", "#c8e06a"), ("Milk", "milk", "#fffaf0"),
          ("Water", "water", "#8fd8ff")]


def draw_cup():
    p = draw_clear_cup("cabin_cup", CUP_K)
    p.shape(heart(0, 22, 7), "#ff9fc4", shadow=False, line=False)
    return p, (0.0, 0.0)


def draw_drink(kind, c):
    p = Pic(f"cabin_drink_{kind}", k=CUP_K)
    w = poly([(-16, 0), (16, 0), (21, 44), (-21, 44)], 5)
    p.shape(w, c, shadow=False, outline=ink(c), lw=2.4)
    p.fill(ellipse(0, 44, 21, 4), shade(c, 0.2))
    return p, (0.0, 0.0)


def draw_thing(kind):
    """Food, comfort and toys, lying on their base (pivot at the middle of the base)."""
    k = THING_K.get(kind, 1.4)
    p = Pic(f"cabin_{kind}", k=k)
    if kind == "sandwich":
        p.shape(rrect(-42, 0, 42, 16, 8), "#f6cf76")
        p.shape(smooth([(-46, 18), (-30, 24), (-14, 18), (2, 24), (18, 18), (34, 24), (46, 18), (40, 12), (-40, 12)]),
                "#7fd36e")
        p.shape(rrect(-40, 20, 40, 30, 4), "#ff6b5b")
        p.shape(poly([(-42, 30), (42, 30), (34, 38), (-34, 38)], 3), YELLOW)
        top = Path().M(-44, 36).C(-48, 56, -30, 62, 0, 62).C(30, 62, 48, 56, 44, 36).Z()
        p.shape(top, "#f6cf76")
        p.fill(ellipse(-16, 50, 10, 4), "#ffffff", 0.45)
    elif kind == "apple":
        p.shape(circle(0, 28, 27), "#ff5d5d")
        p.stroke(line([(0, 50), (4, 62)]), "#8a5a34", 5)
        leaf = Path().M(4, 56).C(10, 66, 22, 66, 26, 60).C(20, 54, 10, 52, 4, 56).Z()
        p.shape(leaf, GREEN, shadow=False)
        p.fill(ellipse(-10, 38, 7, 5), "#ffffff", 0.55)
    elif kind == "banana":
        b = Path().M(-44, 20).C(-30, 0, 20, -4, 44, 24).C(40, 30, 36, 30, 30, 26).C(10, 8, -20, 12, -38, 28).Z()
        p.shape(b, YELLOW)
        p.shape(rrect(40, 20, 50, 32, 3), "#8a5a34", shadow=False)
        return p, p.at(0.0, 4.0)
    elif kind == "cookie":
        p.shape(circle(0, 28, 28), "#e0a45a")
        for dx, dy in ((-10, 36), (10, 40), (4, 20), (-12, 18), (14, 24)):
            p.fill(circle(dx, dy, 4), "#7a4a2a")
    elif kind == "cupcake":
        p.shape(poly([(-22, 0), (22, 0), (28, 30), (-28, 30)], 5), "#ff9fc4")
        top = smooth([(-32, 30), (-24, 50), (0, 58), (24, 50), (32, 30)], closed=True)
        p.shape(top, "#fff3f8")
        p.shape(circle(0, 62, 7), RED, shadow=False)
        for dx, dy, c in ((-12, 44, YELLOW), (10, 40, SKY), (2, 48, GREEN)):
            p.fill(rrect(dx - 4, dy - 1.5, dx + 4, dy + 1.5, 1.5), c)
    elif kind == "orange":
        p.shape(circle(0, 27, 26), "#ffa53f")
        p.shape(ellipse(4, 54, 9, 5), GREEN, shadow=False)
        p.fill(ellipse(-9, 36, 6, 4), "#ffffff", 0.5)
    elif kind == "muffin":
        p.shape(poly([(-24, 0), (24, 0), (30, 30), (-30, 30)], 5), "#a86a3e")
        top = smooth([(-34, 28), (-26, 52), (0, 60), (26, 52), (34, 28)], closed=True)
        p.shape(top, "#c98a55")
        for dx, dy in ((-12, 42), (8, 48), (14, 36)):
            p.fill(circle(dx, dy, 4), "#5a3520")
    elif kind == "lollipop":
        p.stroke(line([(0, 0), (0, 46)]), "#f4f0e8", 6)
        p.shape(circle(0, 66, 24), "#ff7aa2")
        p.stroke(Path().M(0, 66).C(10, 66, 12, 76, 2, 80).C(-12, 84, -20, 70, -16, 60), "#ffffff", 4)
    elif kind == "hot_meal":
        p.shape(rrect(-50, 0, 50, 34, 8), "#cfd6e4")
        p.fill(rrect(-44, 26, 44, 34, 4), "#e9edf4")
        for dx, c in ((-24, "#ffcf3f"), (4, "#ff8a5b"), (28, GREEN)):
            p.shape(ellipse(dx, 34, 16, 8), c, shadow=False)
        for k_ in range(3):
            p.stroke(smooth([(-20 + k_ * 20, 48), (-14 + k_ * 20, 58), (-20 + k_ * 20, 68)], closed=False), "#c9d2e2", 3.5)
    elif kind == "juice_box":
        p.shape(rrect(-22, 0, 22, 64, 6), "#7fd36e")
        p.shape(circle(0, 30, 13), "#ff9f3f", shadow=False)
        p.shape(ellipse(2, 43, 5, 3), GREEN, shadow=False)
        p.stroke(line([(12, 62), (18, 84)]), "#ff7aa2", 5)
    elif kind == "water_bottle":
        p.shape(rrect(-16, 0, 16, 66, 12), "#bfe9ff")
        p.shape(rrect(-11, 64, 11, 80, 5), "#5ab8f0")
        p.fill(rrect(-16, 20, 16, 42, 0), "#5ab8f0", 0.5)
    elif kind.startswith("pillow"):
        c = {"pillow_blue": "#9fc8ff", "pillow_pink": "#ffb8d2", "pillow_mint": "#a8e6d0"}[kind]
        pil = smooth([(-52, 4), (0, 0), (52, 4), (56, 30), (52, 56), (0, 52), (-52, 56), (-56, 30)])
        p.shape(pil, c)
        p.shape(star(0, 28, 12, 6), WHITE, shadow=False)
    elif kind.startswith("blanket"):
        c = {"blanket_red": "#ff8a7a", "blanket_yellow": "#ffd36a", "blanket_purple": "#b9a0f5"}[kind]
        p.shape(rrect(-50, 0, 50, 46, 12), c)
        p.fill(rrect(-50, 16, 50, 24, 0), shade(c, 0.3))
        p.fill(rrect(-50, 32, 50, 36, 0), shade(c, 0.3))
        p.shape(rrect(-50, 40, 50, 52, 8), shade(c, -0.08))
    elif kind == "neck_pillow":
        ring = Path().M(-40, 14).C(-46, 50, -20, 64, 0, 64).C(20, 64, 46, 50, 40, 14).C(36, 4, 22, 4, 20, 14)
        ring.C(20, 34, 12, 42, 0, 42).C(-12, 42, -20, 34, -20, 14).C(-22, 4, -36, 4, -40, 14).Z()
        p.shape(ring, "#ffb35c")
        for dx, dy in ((-28, 40), (0, 54), (28, 40)):
            p.fill(circle(dx, dy, 4), "#ffffff", 0.7)
    elif kind.startswith("headphones"):
        c = {"headphones_red": RED, "headphones_teal": TEAL, "headphones_yellow": "#ffc23f"}[kind]
        band = Path().M(-34, 20).C(-34, 60, 34, 60, 34, 20)
        p.stroke(band, ink(c), 10 * k + 2 * LINE, exact=True)
        p.stroke(band, c, 10)
        for s in (-1, 1):
            p.shape(rrect(s * 34 - 12, 0, s * 34 + 12, 36, 10), c)
            p.shape(rrect(s * 34 - 6, 6, s * 34 + 6, 30, 5), shade(c, -0.25), shadow=False)
    elif kind == "teddy":
        draw_teddy(p, "#e0a070", "#ffd9b3", SKY)
    elif kind == "toy_plane":
        return p, draw_toy_plane(p, SKY, YELLOW, WHITE, RED)
    elif kind == "picture_book":
        p.shape(rrect(-36, 0, 36, 70, 6), "#5ab8f0")
        p.shape(rrect(-36, 0, -24, 70, 4), "#3f8fd8")
        p.shape(circle(8, 44, 14), YELLOW, shadow=False)
        p.shape(poly([(-16, 10), (30, 10), (30, 24), (4, 32)], 4), GREEN, shadow=False)
    elif kind == "crayons":
        p.shape(rrect(-34, 0, 34, 40, 6), YELLOW)
        for k_, c in enumerate((RED, BLUE, GREEN, PURPLE, ORANGE)):
            x = -26 + k_ * 13
            p.shape(poly([(x - 5, 38), (x + 5, 38), (x + 5, 58), (x, 66), (x - 5, 58)], 2), c, shadow=False)
        p.shape(rrect(-34, 0, 34, 26, 6), YELLOW)
        p.shape(star(0, 13, 9, 4), RED, shadow=False)
    elif kind == "beach_ball":
        p.shape(circle(0, 34, 34), WHITE)
        for k, c in enumerate((RED, YELLOW, SKY)):
            a0 = 90 + k * 120
            seg = Path().M(0, 34)
            seg.L(34 * math.cos(math.radians(a0)), 34 + 34 * math.sin(math.radians(a0)))
            arc_to(seg, 0, 34, 34, 34, a0, a0 + 60)
            p.fill(seg.Z(), c)
        p.stroke(circle(0, 34, 34), ink(SKY), LINE)
        p.shape(circle(0, 34, 7), WHITE, shadow=False)
        p.fill(ellipse(-14, 50, 8, 5), "#ffffff", 0.6)
    elif kind == "rings":
        p.shape(rrect(-30, 0, 30, 10, 5), "#c98a55")
        p.shape(rrect(-4, 6, 4, 84, 4), "#e0a060")
        for k, (c, rw) in enumerate(((RED, 30), (ORANGE, 25), (YELLOW, 20), (GREEN, 15))):
            p.shape(ellipse(0, 18 + k * 16, rw, 9), c)
        p.shape(circle(0, 86, 8), SKY)
    elif kind == "crackers":
        p.shape(rrect(-34, 0, 34, 52, 8), "#5ab8f0")
        p.shape(rrect(-26, 12, 26, 40, 12), "#ffd36a", shadow=False)
        for dx in (-12, 0, 12):
            p.fill(circle(dx, 26, 2.5), "#c9962a")
    elif kind == "tablet":
        p.shape(rrect(-40, 0, 40, 58, 10), "#3d4150")
        p.shape(rrect(-32, 8, 32, 50, 5), "#bfe9ff", shadow=False)
        p.shape(circle(0, 28, 11), YELLOW, shadow=False)
        for s in (-1, 1):
            p.fill(circle(s * 4, 31, 1.8), FEATURE_INK)
    return p, (0.0, 0.0)


FOOD = ["sandwich", "apple", "banana", "cookie", "cupcake", "orange", "muffin", "lollipop", "crackers"]
COMFORT = ["pillow_blue", "pillow_pink", "pillow_mint", "blanket_red", "blanket_yellow", "blanket_purple",
           "neck_pillow", "headphones_red", "headphones_teal", "headphones_yellow"]
TOYS = ["teddy", "toy_plane", "picture_book", "crayons", "tablet", "beach_ball", "rings"]
OTHER = ["hot_meal", "juice_box", "water_bottle"]
THING_K = {"lollipop": 1.1, "pillow_blue": 1.8, "pillow_pink": 1.8, "pillow_mint": 1.8, "blanket_red": 1.8, "blanket_yellow": 1.8,
           "blanket_purple": 1.8, "neck_pillow": 1.7, "teddy": 1.35, "toy_plane": 1.3, "hot_meal": 1.35}
NAMES = {"sandwich": "Sandwich", "apple": "Apple", "banana": "Banana", "cookie": "Cookie", "cupcake": "Cupcake",
         "orange": "Orange", "muffin": "Muffin", "lollipop": "Lollipop", "pillow_blue": "Blue Pillow",
         "pillow_pink": "Pink Pillow", "pillow_mint": "Mint Pillow", "blanket_red": "Red Blanket",
         "blanket_yellow": "Yellow Blanket", "blanket_purple": "Purple Blanket", "neck_pillow": "Neck Pillow",
         "headphones_red": "Red Headphones", "headphones_teal": "Teal Headphones",
         "headphones_yellow": "Yellow Headphones", "teddy": "Teddy Bear", "toy_plane": "Toy Plane",
         "picture_book": "Picture Book", "crayons": "Crayons", "tablet": "Tablet", "beach_ball": "Beach Ball",
         "rings": "Stacking Rings", "crackers": "Crackers"}


def draw_shelf():
    n0, n1 = NOOK
    p = Pic("cabin_shelf")
    p.shape(rrect(n0 + 60, SHELF_Y - 22, n1 - 60, SHELF_Y, 10), WOOD)
    for bx in (n0 + 100, n1 - 100):
        p.shape(poly([(bx - 10, SHELF_Y - 22), (bx + 10, SHELF_Y - 22), (bx + 10, SHELF_Y - 70)], 4), shade(WOOD, -0.1))
    return p, (0.0, 0.0)


def draw_basket():
    """A low soft basket on the galley floor where headphones wait (a place to put things back)."""
    p = Pic("cabin_basket")
    b = poly([(-110, 0), (110, 0), (124, 70), (-124, 70)], 14)
    p.shape(b, "#ffcf8a")
    for k in range(-3, 4):
        p.stroke(line([(k * 30, 8), (k * 33, 62)]), "#e8a95a", 3)
    p.shape(rrect(-130, 62, 130, 80, 9), "#f2b45f")
    return p, (0.0, 0.0)


# ====================================================================== the scene

def build():
    w = Writer("airplane")

    def put(pp):
        pic, piv = pp
        return w.write(pic, piv)

    for f in (draw_sky, draw_cabin, draw_bin_inside, draw_bin_door, draw_counter, draw_cupboard_inside,
              draw_cupboard_door, draw_trolley, draw_switch, draw_cup, draw_shelf, draw_basket, draw_seat_front,
              draw_seatbelt_lit):
        put(f())
    for n in range(1, 5):
        put(draw_cloud(n))
    for locked in (True, False):
        put(draw_seat(locked))
    for down in (False, True):
        put(draw_shade(down))
    for st in ("closed", "open"):
        put(draw_cockpit(st))
        put(draw_oven(st))
    for night in (False, True):
        put(draw_light(night))
    for _, kind, c in DRINKS:
        put(draw_drink(kind, c))
    for kind in FOOD + COMFORT + TOYS + OTHER:
        put(draw_thing(kind))
    for n, c in BAGS:
        put(sec.draw_bag(n, f"cabin_bag_{n}", c))

    lay = Layout(w)
    build_layout(lay)
    # The cabin's own height rule rather than the rooms' shared one.
    w.layout("layout.json", lay.data(
        scene="5. Airplane Scene", units="world", pixelsPerUnit=100,
        background={"w": 44.0, "h": 9.6},
        camera={"w": 17.0, "h": 9.6, "xMin": -13.5, "xMax": 13.5},
        depthRule={"bottomY": DEPTH_BOTTOM, "minScale": DEPTH_MIN, "maxScale": DEPTH_MAX},
        cloudMinY=0.55, cloudMaxY=1.6, binRestScale=BIN_REST_SCALE))
    w.finish()
    return w, lay


BAGS = [(1, "#ff8a5b"), (2, TEAL), (3, "#ff7aa2"), (5, "#5ab8f0"), (6, "#ffb703")]


# The cabin's code reads these values as 32-bit floats, some of them worked out there before the layout held them
# (a seat's box a fixed height over its foot); the layout writes each as the shortest decimal that gives exactly the
# float the scene has always used, so that building from the layout changes nothing.
def f32(v):
    return struct.unpack("<f", struct.pack("<f", v))[0]


def exact(v):
    v = f32(v)
    for digits in range(1, 10):
        text = "%.*g" % (digits, v)
        if f32(float(text)) == v:
            out = float(text)
            return 0.0 if out == 0 else out
    return v


def rect32(x, y, w, h):
    return {"x": exact(x), "y": exact(y), "w": exact(w), "h": exact(h)}


def pts32(pts):
    return [[exact(x), exact(y)] for x, y in pts]


def ground32(x, surface, w, h=0.2):
    """A ground whose top edge (y + h / 2 in floats) is exactly the resting line the scene has always had."""
    surface, half = f32(surface), f32(f32(h) / 2)
    y = f32(surface - half)
    for step in range(64):
        for cand in (y, math.nextafter(y, math.inf), math.nextafter(y, -math.inf)):
            c = f32(cand)
            if f32(c + half) == surface:
                return {"x": exact(x), "y": exact(c), "w": exact(w), "h": exact(h)}
        y = f32(math.nextafter(y, math.inf))
    raise SystemExit(f"no ground rectangle rests at {surface}")


# The height rule: full size on the floor line, DEPTH_MIN at the height 0 and above; depth orders count down from
# half the picture's height, 35 steps a hundredth (42 for a character, plus 10 for standing alone). A thing lifted
# where it lies keeps its size within a fifth, and one carried between the carpet, the counter and a passenger's
# hands changes by less than a fifth: a gentle slope, not 0.4 at the counter's height.
DEPTH_BOTTOM, DEPTH_MIN, DEPTH_MAX = -3.2, 0.7, 1.0
REFERENCE = HALF_H / 100
# The bins are shallower than their things at the rule's size up there (a suitcase would stand out over the bin's
# top): what lies in them rests a little smaller, still within a fifth of its size in the finger there.
BIN_REST_SCALE = 0.6


def cabin_scale(y):
    t = max(0.0, min(1.0, y / DEPTH_BOTTOM))
    return DEPTH_MIN + (DEPTH_MAX - DEPTH_MIN) * t


def trunc100(y):
    return int(f32(f32(y) * f32(100.0)))


def depth_order(y):
    return 35 * abs(trunc100(REFERENCE) - trunc100(y))


def character_order(y):
    # The characters' own drop sorts them by the props' depth steps (35 a hundredth) and 10 a rank.
    return 35 * abs(trunc100(REFERENCE) - trunc100(y)) + 10


# The depth rule counts whole hundredths of a unit down the picture. A thing that falls onto the counter comes to
# rest on its top line give or take the last bit of a float, so a line on a whole hundredth would sink it one step
# behind what stands there as often as not: the line is half a step lower, and the food set out on the counter at
# the start stands half a step behind it, so that whatever is put down there comes out in front of it.
COUNTER_REST = COUNTER_Y / 100 - 0.005
COUNTER_SET = COUNTER_Y / 100 + 0.005
# The line things let go above the carpet come down to, likewise between two hundredths: what comes down there
# stands at one depth step, whatever height it fell from.
FLOOR_LINE = -3.305


def build_layout(L):
    u = 0.01
    view_bottom = -HALF_H * u
    # ------------------------------------------------------------- sky, clouds, the cabin
    L.add("Sky", "cabin_sky", 0, 0, -40, "sky", note="behind the cabin wall; seen through the windows")
    for n in range(1, 5):
        L.add(f"Cloud {n}", f"cabin_cloud_{n}", 24.0, 1.0, -35, "cloud", tag="cloud", active=False,
              note="template for CloudAnimation on the main camera: spawned at x 24, between cloudMinY and cloudMaxY")
    in_flight = [(-18.0, 1.3, 1), (-9.0, 0.8, 3), (-1.0, 1.5, 2), (7.0, 0.9, 4), (15.0, 1.2, 1)]
    L.add("Clouds In Flight", None, 0, 0, -35, "clouds-in-flight", points=pts32([(x, y) for x, y, _ in in_flight]),
          sprites=[f"cabin_cloud_{n}" for _, _, n in in_flight],
          note="the sky already on its way when the cabin is entered: a copy of the cloud of each picture at each point")
    L.add("Cloud End", None, -25.0, 1.1, -35, "endzone", box=rect32(-25.0, 1.1, 1.0, 4.0),
          note="DestroyCloudsScript trigger: the box CloudAnimation moves clouds to")
    L.add("Cabin", "cabin_background", 0, 0, 0, "background")
    # The carpet is a band down to the view's lower edge: things let go on it stand where they are, things let go
    # above it come down to its line (the object's height). In front of the galley the band starts below the
    # galley's foot: a thing let go higher up there would stand inside the galley and be drawn over its cupboard and
    # oven doors. Either side of the galley the band reaches back to just under the seats' feet.
    carpet_top = -2.6
    # A drop finds the ground within a quarter of the thing's width of where it is let go and leaves the thing
    # standing there: in front of the galley the band starts far enough below the galley's foot that a thing up to
    # 1.6 wide let go at the foot comes down onto the carpet.
    galley_foot = GALLEY_FOOT * u - 0.4
    L.add("Floor", None, 0, FLOOR_LINE, 0, "ground", tag="Ground",
          box=rect32(0, f32(0.5) * f32(f32(galley_foot) + f32(view_bottom)), 44, f32(f32(galley_foot) - f32(view_bottom))),
          note="where things let go above the carpet come down to; its box is the carpet band in front of the galley's "
               "foot, its parts the band's back either side of the galley")
    g0, g1 = GALLEY[0] * u, GALLEY[1] * u
    for k, (x0, x1) in enumerate(((-HALF_W * u, g0), (g1, HALF_W * u)), start=1):
        L.add(f"Floor Part {k}", None, (x0 + x1) / 2, FLOOR_LINE, 0, "floor-part", parent="Floor",
              box=rect32((x0 + x1) / 2, (carpet_top + galley_foot) / 2, x1 - x0, carpet_top - galley_foot),
              note="one more box of the floor's ground: the carpet's back beside the galley")
    # ------------------------------------------------------------- cabin light and switches
    L.add("Cabin Light", "cabin_light_warm", 0, 0, 70, "light", active=False,
          note="cabinLight of both switches; each switch shows its own picture of the light")
    L.add("Light Switch 1", "cabin_switch", -17.0, 0.3, 6, "switch", sprites=["cabin_light_warm"],
          note="SwitchHandler; its light is the warm one")
    L.add("Light Switch 2", "cabin_switch", 17.05, 0.6, 6, "switch", sprites=["cabin_light_night"],
          note="SwitchHandler; its light is the night light")
    # ------------------------------------------------------------- cockpit door
    cx, base = COCKPIT
    L.add("Cockpit Door", "cabin_cockpit_closed", cx * u, base * u, 5, "cycle",
          sprites=["cabin_cockpit_open", "cabin_cockpit_closed"], box=rect32(-19.85, -0.73, 1.82, 3.06),
          note="StateChangerObject: open and close; its box is the closed door, which the open one stands within")
    # ------------------------------------------------------------- galley
    L.add("Galley Counter", "cabin_galley_counter", 0, 0, 2, "decor",
          ground=ground32((GALLEY[0] + GALLEY[1]) * u / 2, COUNTER_REST, (GALLEY[1] - GALLEY[0]) * u))
    x0, x1, y0, y1 = CUPBOARD
    mid = (y0 + y1) / 2
    # The cupboard's area takes the order of what it holds from its inside (just over it, under the door), and the
    # inside stands at the back wall in the depth picture: someone standing in front of the open cupboard hides
    # its drinks as a real galley's would.
    L.add("Cupboard Inside", "cabin_cupboard_inside", 0, 0, 4, "decor")
    cup_pts = [((x0 + 44 + k * 60) * u, (y0 + 14) * u) for k in range(6)]
    cupboard_box = rect32((x0 + x1) / 2 * u, mid * u, (x1 - x0) * u, (y1 - y0) * u)
    L.add("Cupboard", None, (x0 + x1) / 2 * u, mid * u, 4, "cupboard", points=pts32(cup_pts), box=cupboard_box,
          placeOrder=5, note="placing area with CupBoardHandler; things in it draw between its inside and its door")
    contents = [("Orange Juice", 0), ("Apple Juice", 1), ("Milk", 2), ("Water", 3)]
    for k, (name, di) in enumerate(contents):
        px, py = cup_pts[k]
        L.add(name, "cabin_cup", px, py, 5, "cup", parent="Cupboard", depth=True,
              note="CupHandler, full; its first child is the drink")
        L.add(f"{name} Drink", f"cabin_drink_{DRINKS[di][1]}", px, py + 0.06 * cabin_scale(py) * CUP_K / 1.3, 6,
              "liquid", parent=name, note="liquid: scaled to 0 when drunk")
    for k, kind in enumerate(("juice_box", "water_bottle")):
        px, py = cup_pts[4 + k]
        L.add(["Juice Box", "Water Bottle"][k], f"cabin_{kind}", px, py, 5, "item", parent="Cupboard", depth=True)
    L.add("Cupboard Door", "cabin_cupboard_door", x0 * u, mid * u, 8, "cupboard-door", box=cupboard_box,
          note="AnimationScript; its open clip swings it about its hinge nearly edge-on and calls EnablePlacingObject, "
               "its close clip DisablePlacingObject; its box is the shut cupboard")
    ox0, ox1, oy0, oy1 = OVEN
    L.add("Oven", None, (ox0 + ox1) / 2 * u, (oy0 + oy1) / 2 * u, 11, "locker",
          note="picture-swapping locker; Oven Area holds the hot meals, hidden until it is opened")
    L.add("Oven Closed", "cabin_oven_closed", 0, 0, 11, "locker-closed", parent="Oven",
          box=rect32((ox0 + ox1) / 2 * u, (oy0 + oy1) / 2 * u, (ox1 - ox0) * u, (oy1 - oy0) * u),
          note="its box is where a tap opens the shut oven")
    L.add("Oven Open", "cabin_oven_open", 0, 0, 11, "locker-open", parent="Oven", active=False,
          box=rect32(-15.225, -2.45, 3.87, 1.9), note="its box takes in the door folded down")
    oven_pts = [((ox0 + 92) * u, (oy0 + 24) * u), ((ox1 - 92) * u, (oy0 + 24) * u)]
    L.add("Oven Area", None, (ox0 + ox1) / 2 * u, (oy0 + 24) * u, 12, "area", parent="Oven",
          points=pts32(oven_pts), box=rect32(-15.225, -2.3, 3.3, 1.1), placeOrder=13)
    for k in range(2):
        L.add(f"Hot Meal {k + 1}", "cabin_hot_meal", oven_pts[k][0], oven_pts[k][1], 13, "food", parent="Oven Area",
              depth=True)
    counter_food = [("sandwich", -16.75), ("apple", -16.0), ("banana", -15.2), ("cookie", -12.9), ("cupcake", -12.1),
                    ("orange", -11.3), ("crackers", -10.45), ("muffin", -9.6)]
    for kind, fx in counter_food:
        L.add(NAMES[kind], f"cabin_{kind}", fx, COUNTER_SET, depth_order(COUNTER_SET), "food", depth=True)
    # ------------------------------------------------------------- the drinks trolley
    tx, tyb = -8.75, -3.35
    top = tyb + 1.66 * TROLLEY_K * cabin_scale(tyb)
    trolley = depth_order(tyb)
    L.add("Drinks Trolley", "cabin_trolley", tx, tyb, trolley, "trolley", depth=True,
          note="draggable cart; what is on its top rides with it")
    L.add("Drinks Trolley Top", None, tx, top, trolley + 1, "area", parent="Drinks Trolley",
          points=pts32([(tx - 0.4, top), (tx + 0.4, top)]), box=rect32(tx, -0.95, 1.6, 0.8),
          note="its two points hold things at the size the height rule gives up there, just in front of the cart")
    L.add("Lollipop", "cabin_lollipop", tx - 0.4, top, trolley + 1, "food", parent="Drinks Trolley Top", depth=True)
    L.add("Spare Cup", "cabin_cup", tx + 0.4, top, trolley + 1, "cup", parent="Drinks Trolley Top", depth=True,
          note="CupHandler, empty")
    L.add("Spare Cup Drink", "cabin_drink_orange", tx + 0.4, top + 0.06 * cabin_scale(top) * CUP_K / 1.3, trolley + 2, "liquid", parent="Spare Cup",
          note="liquid, starting at scale 0 (empty)")
    # ------------------------------------------------------------- seats, windows and bins
    seat_foot, hips = SEAT_FOOT * u, -1.3
    for k, sx in enumerate(seat_xs(), start=1):
        x = sx * u
        L.add(f"Seat {k}", "Chair (2)", x, seat_foot, 20, "seat", sprites=["Chair (1)", "Chair (2)"],
              box=rect32(x, f32(f32(seat_foot) + f32(1.25)), 1.94, 2.57),
              note="AirplaneChairHandler; starts unlocked; its box is the whole seat, back and armrests")
        L.add(f"Seat {k} Place", None, x, seat_foot, 20, "area", parent=f"Seat {k}",
              points=pts32([(x, hips)]), box=rect32(x, -1.55, 1.5, 1.7),
              note="the seat's first child: its placing area for characters, from its foot to its cushion; the point "
                   "is where the hips go; its collider is off while the seat is locked")
        L.add(f"Seat {k} Front", "cabin_seat_front", x, seat_foot, 21, "occluder", parent=f"Seat {k}",
              note="the seat's cushion front and armrests, drawn in front of whoever sits in it")
    for k, wx in enumerate(window_xs(), start=1):
        L.add(f"Window Shade {k}", "cabin_shade_up", wx * u, (WIN_Y0 + WIN_Y1) / 2 * u, 2, "cycle",
              sprites=["cabin_shade_down", "cabin_shade_up"], box=rect32(wx * u, (WIN_Y0 + WIN_Y1) / 2 * u, 0.7, 1.5),
              note="StateChangerObject: a tap pulls the shade down, the next rolls it up")
    bin_items = [[("bag", 1), ("pillow_blue", None), ("bag", 2), ("blanket_red", None)],
                 [("bag", 3), ("pillow_pink", None), ("blanket_yellow", None), ("neck_pillow", None)],
                 [("bag", 5), ("pillow_mint", None), ("bag", 6), ("blanket_purple", None)]]
    door_x = [-7.8, 0.55, 8.9]
    bag_no = 0
    for k, g in enumerate(GROUPS, start=1):
        gx = g * u
        L.add(f"Bin {k}", None, gx, BIN_Y0 * u, 14, "group", note="an overhead bin: its inside, what it holds and its door")
        L.add(f"Bin {k} Inside", "cabin_bin_inside", gx, BIN_Y0 * u, 14, "decor", parent=f"Bin {k}")
        pts = [(f32(f32(f32(gx) - f32(2.25)) + f32(1.5 * j)), (BIN_Y0 + 14) * u) for j in range(4)]
        L.add(f"Bin {k} Area", None, gx, (BIN_Y0 + 14) * u, 15, "area", parent=f"Bin {k}", points=pts32(pts),
              box=rect32(gx, (BIN_Y0 + BIN_Y1) / 2 * u, 6.0, 1.2), placeOrder=15)
        for j, (kind, n) in enumerate(bin_items[k - 1]):
            if kind == "bag":
                bag_no += 1
                L.add(f"Bag {bag_no}", f"cabin_bag_{n}", pts[j][0], pts[j][1], 15, "bag", parent=f"Bin {k} Area",
                      depth=True)
            else:
                L.add(NAMES[kind], f"cabin_{kind}", pts[j][0], pts[j][1], 15, "item", parent=f"Bin {k} Area",
                      depth=True)
        L.add(f"Seatbelt Sign {k}", None, gx, 4.25, 0, "chime", parent=f"Bin {k}", box=rect32(gx, 4.25, 1.0, 0.6),
              note="the sign on the ceiling over the bin: a tap chimes and lights it")
        L.add(f"Seatbelt Sign {k} Lit", "cabin_seatbelt_lit", gx, 4.24, 2, "flash", active=False,
              note="shown a moment after each tap; under the frame's background, out of the cabin's saved tree")
        L.add(f"Bin {k} Door", "cabin_bin_door", door_x[k - 1], (BIN_Y0 + BIN_Y1) / 2 * u, 17, "bin", parent=f"Bin {k}",
              box=rect32(gx, (BIN_Y0 + BIN_Y1) / 2 * u, 6.2, 1.3),
              note="swinging locker with Bin Area as its area: the door turns about its left edge nearly edge-on")
    # ------------------------------------------------------------- play corner
    n0, n1 = NOOK
    sp = [((n0 + 110 + j * 105) * u, SHELF_Y * u) for j in range(4)]
    # A toy on a point stands on the shelf's top line with whatever was let go on the top beside it: the depth
    # rule's order there, a step behind what stands free on the line (the toys stand at the back of the shelf), not
    # an order of its own far behind the rule. The top is the shelf's, so what is set out last on the shelf, on a
    # point or on the top, comes in front of what it overlaps there.
    on_shelf = depth_order(SHELF_Y * u) - 1
    L.add("Toy Shelf", "cabin_shelf", 0, 0, 10, "area", points=pts32(sp),
          ground=ground32((n0 + n1) / 2 * u, SHELF_Y * u, (n1 - n0 - 120) * u), box=rect32(19.3, -0.8, 4.4, 0.9),
          placeOrder=on_shelf, note="its points hold the toys at the depth rule's order of its top line, a step behind what stands free on its top")
    for j, kind in enumerate(("picture_book", "crayons", "tablet", "toy_plane")):
        L.add(NAMES[kind], f"cabin_{kind}", sp[j][0], sp[j][1], on_shelf, "item", parent="Toy Shelf", depth=True)
    bx_, by_ = 18.2, -3.45
    basket = depth_order(by_)
    L.add("Headphone Basket", "cabin_basket", bx_, by_, basket, "area",
          points=pts32([(bx_ - 0.75, -3.0), (bx_, -2.95), (bx_ + 0.75, -3.0)]), box=rect32(bx_, -3.05, 2.7, 1.0),
          note="a placing area standing on the floor, drawn by its height like anything standing there")
    for k, kind in enumerate(("headphones_red", "headphones_teal", "headphones_yellow")):
        L.add(NAMES[kind], f"cabin_{kind}", bx_ + (k - 1) * 0.75, [-3.0, -2.95, -3.0][k], basket + 1, "item",
              parent="Headphone Basket", depth=True)
    for kind, x, y in (("teddy", 20.55, -3.6), ("beach_ball", 16.3, -3.75), ("rings", 21.45, -3.7)):
        L.add(NAMES[kind], f"cabin_{kind}", x, y, depth_order(y), "item", depth=True)
    # ------------------------------------------------------------- people who start on board
    L.add("Pilot", None, -17.95, -2.75, character_order(-2.75), "character", rig="pilot", note="by the cockpit door")
    L.add("Attendant", None, -21.2, -3.3, character_order(-3.3), "character", rig="attendant",
          note="at the front of the cabin, clear of the galley's doors so that tapping them never picks her up")


if __name__ == "__main__":
    w, lay = build()
    print(f"wrote {len(w.written)} pictures and layout.json ({len(lay.items)} objects) to assets/art/airplane")
