#!/usr/bin/env python3
"""Draws the airport waiting room: a bright terminal hall with big windows onto the apron, the baggage-claim
belt, the check-in desk with its scale and belt, seat rows, the flight board, a wall clock, a phone, the
electric box and sliding doors that lead on. Writes assets/art/waiting-room/*.svg and layout.json; two runs
write the same bytes.

    python3 tools/art/scenes_waiting_room.py

docs/art-waiting-room.md describes the layout and lists every object.
"""

import math
import os

import scenes_items as it
from scenes_common import (ART, GLASS, LINE, WHITE, Layout, Path, Pic, Writer, arc, box, depth_order,
                           depth_scale, exact_single, heart_path, ink, r4, rect_path, roundpoly, shade, single,
                           smooth, star_pts, summary)

FOLDER = os.path.join(ART, "waiting-room")
SCENE = "2. Airport Waiting Room Scene"
P = "waiting_"                      # every sprite of this folder starts with it, except the literal names

WALL_Y = -1.2                       # where the floor meets the back wall
WALL_S = depth_scale(WALL_Y)        # the scale of everything on the back wall
# What hangs on the wall (the electric box, the clocks, the flight board, the TV, the phone) is drawn at the depth
# order of the height y = 0, which nothing standing in the hall reaches: a tall suitcase stood by the wall is drawn
# in front of the box on the pillar behind it.
WALL_ORDER = depth_order(0.0)
# what moves beyond the windows is drawn on the hall's layer below the hall's picture (order 0), so it shows only
# through the glass
SKY_ORDER, FAR_ORDER, CLOUD_ORDER, PLANE_ORDER, TAXI_ORDER, VEHICLE_ORDER = -100, -90, -80, -70, -65, -60
CEIL = 410                          # underside of the ceiling band, px
BIG_WIN = (-80, -55, 1200, 360)     # the window wall onto the apron, px
HIGH_WINS = [(-2140, 230, -330, 350), (1370, 230, 1630, 350)]
PILLARS = [(-280, -80), (1200, 1340)]
DOOR = (1800, -120, 2080, 190)      # the sliding doors' opening, px

SKY = "#bfe6ff"
WALL = "#fff0d6"
WALL_LOW = "#ffe1b5"
FRAME = "#6aa7d8"
FLOOR = "#f9e3ba"
STEEL = "#9fb3c8"
BELT = "#4f5a6e"
NAVY = "#3a4a70"
TEAL = "#3fb8a5"
CORAL = "#ff7a59"
YELLOW = "#ffcf3f"
MINT = "#7ad3c9"
PINK = "#ff8fb1"
LILAC = "#b68cf0"
BLUE = "#4f7cff"
GREEN = "#5cc46a"


def W(px):
    return px / 100.0


# ------------------------------------------------------------------ the far view: sky and apron

def draw_sky():
    p = Pic(P + "sky", fixed=(-2200, -480, 2200, 480))
    p.frect(-2200, -480, 2200, 480, SKY)
    p.frect(-2200, 250, 2200, 480, "#a8dbff")
    p.frect(-2200, 60, 2200, 170, "#d6f0ff")
    # a friendly sun, high up where the upper windows show it
    p.circ(-1500, 300, 44, "#ffe066", line=False, shadow=False)
    p.circ(-1500, 300, 60, "#fff3b0", line=False, shadow=False)
    p.circ(-1500, 300, 44, "#ffe066", line=False, shadow=False)
    p.circ(-1500, 300, 32, "#ffd23f", line=False, shadow=False)
    # distant hills and trees
    hills = [(-2200, 70), (-1900, 120), (-1500, 95), (-1000, 135), (-600, 100), (-200, 140), (300, 105),
             (700, 150), (1100, 110), (1500, 135), (1900, 100), (2200, 120), (2200, 60), (-2200, 60)]
    p.sh(smooth(hills), "#b9e3a5", shadow=False, lw=2.4)
    for x, r in [(-40, 16), (-10, 20), (420, 18), (460, 14), (980, 17), (1010, 22), (1150, 15)]:
        p.circ(x, 96 + r * 0.6, r, "#8fd17a", lw=2.2, shadow=False)
    # the airport far away: a hangar and a control tower
    hx = 160
    p.sh(Path().M(hx - 170, 70).L(hx - 170, 120).C(hx - 120, 175, hx + 120, 175, hx + 170, 120).L(hx + 170, 70).Z(),
         "#f6dcae", lw=2.4)
    for k in range(-2, 3):
        p.line([(hx + k * 55, 78), (hx + k * 55, 128 - abs(k) * 10)], ink("#f6dcae"), w=1.8)
    tx = 830
    p.poly([(tx - 16, 70), (tx + 16, 70), (tx + 11, 250), (tx - 11, 250)], "#eef2f7", r=3, lw=2.4)
    p.poly([(tx - 44, 250), (tx + 44, 250), (tx + 34, 290), (tx - 34, 290)], "#6aa7d8", r=6, lw=2.4)
    p.frect(tx - 30, 256, tx + 30, 282, "#dff4ff")
    for k in (-15, 0, 15):
        p.line([(tx + k, 256), (tx + k, 282)], "#6aa7d8", w=2)
    p.rect(tx - 40, 288, tx + 40, 300, "#eef2f7", r=4, lw=2.4)
    p.line([(tx, 300), (tx, 322)], "#8a93a3", w=2.4)
    p.circ(tx, 324, 5, "#ff5b5b", lw=1.8, shadow=False)
    # grass, runway and apron
    p.frect(-2200, 52, 2200, 74, "#a6d98e")
    p.frect(-2200, 20, 2200, 52, "#a3aebd")
    for x in range(-2180, 2200, 90):
        p.frect(x, 34, x + 48, 39, WHITE, r=2)
    p.frect(-2200, -480, 2200, 20, "#cdd5de")
    p.frect(-2200, 14, 2200, 20, "#b9c3cf")
    p.frect(-2200, -22, 2200, -16, "#ffd23f", r=2)
    for x in range(-2200, 2200, 260):
        p.frect(x, -60, x + 6, 14, "#bcc6d2")
    return p, (0, 0)


def draw_cloud(name, w):
    p = Pic(name, lw=2.6)
    s = w / 300.0
    circles = [(-100, 0, 52), (-40, 26, 66), (40, 20, 70), (104, -4, 48), (0, -14, 56), (-70, -20, 40), (70, -22, 42)]
    p.bubbles([(x * s, y * s, r * s) for x, y, r in circles], WHITE, outline="#b7d6ee", lw=2.6)
    return p, (0, 0)


def draw_airliner(name, length, body, stripe, tail, gear=True):
    p = Pic(name, lw=2.8)
    L = length / 2
    h = length * 0.085
    # far wing and engine
    p.poly([(-L * 0.05, -h * 0.1), (L * 0.18, -h * 0.1), (-L * 0.2, h * 1.4), (-L * 0.32, h * 1.4)],
           shade(body, -0.1), r=4)
    # tail fin and stabiliser
    p.poly([(-L * 0.98, h * 0.7), (-L * 0.62, h * 0.8), (-L * 0.82, h * 3.0), (-L * 1.0, h * 3.0)], tail, r=6)
    hull = smooth([(-L, h * 0.5), (-L * 0.6, h), (L * 0.55, h), (L * 0.86, h * 0.8), (L, -h * 0.05),
                   (L * 0.9, -h * 0.75), (L * 0.55, -h), (-L * 0.55, -h), (-L * 0.9, -h * 0.55)])
    p.sh(hull, body, details=[f'<rect x="{-L}" y="{h * 0.05}" width="{2 * L}" height="{h * 0.32}" fill="{stripe}"/>'])
    for k in range(14):
        x = -L * 0.55 + k * L * 1.2 / 13
        p.rect(x - 5, h * 0.22, x + 5, h * 0.62, "#5d86b8", r=4.5, lw=1.6, shadow=False)
    p.poly([(L * 0.8, h * 0.3), (L * 0.93, h * 0.22), (L * 0.9, h * 0.52), (L * 0.8, h * 0.62)], "#5d86b8", r=3,
           lw=1.6, shadow=False)
    p.poly([(-L * 0.95, -h * 0.05), (-L * 0.62, 0), (-L * 0.68, -h * 0.5), (-L * 0.9, -h * 0.5)], tail, r=4)
    # near wing and engine
    p.poly([(-L * 0.15, -h * 0.2), (L * 0.25, -h * 0.2), (-L * 0.18, -h * 2.2), (-L * 0.34, -h * 2.2)], body, r=5)
    p.rect(-L * 0.08, -h * 1.55, L * 0.2, -h * 0.85, shade(body, -0.06), r=h * 0.3)
    p.ell(L * 0.2, -h * 1.2, h * 0.14, h * 0.3, "#8a93a3", lw=1.6, shadow=False)
    if gear:
        for x in (-L * 0.15, L * 0.62):
            p.line([(x, -h * 0.9), (x, -h * 1.6)], "#8a93a3", w=4)
            p.circ(x, -h * 1.75, h * 0.32, "#3f4654")
    return p, (0, 0)


def draw_prop_plane(name):
    p = Pic(name, lw=2.6)
    c = YELLOW
    p.poly([(-30, 2), (20, 2), (-6, 40), (-26, 40)], shade(c, -0.1), r=4)
    p.poly([(-118, 8), (-92, 8), (-104, 46), (-120, 46)], CORAL, r=4)
    p.sh(smooth([(-120, 6), (-60, 20), (60, 22), (106, 10), (110, -8), (60, -20), (-60, -16), (-120, -2)]), c)
    for x in (-40, -16, 8, 32):
        p.circ(x, 6, 5.5, "#5d86b8", lw=1.6, shadow=False)
    p.poly([(-24, -2), (30, -2), (4, -44), (-22, -44)], c, r=5)
    p.rect(106, -26, 114, 26, "#8a93a3", r=4, lw=1.8)
    p.circ(110, 0, 7, CORAL, lw=1.8)
    return p, (0, 0)


def draw_tyre(name, r):
    p = Pic(name, lw=2.4)
    p.circ(0, 0, r, "#3f4654", shadow=False)
    p.circ(0, 0, r * 0.5, "#d8dde6", shadow=False, lw=1.8)
    for k in range(3):
        a = math.radians(90 + k * 120)
        p.line([(0, 0), (r * 0.5 * math.cos(a), r * 0.5 * math.sin(a))], "#8a93a3", w=2.2)
    p.circ(0, 0, r * 0.14, "#8a93a3", line=False, shadow=False)
    return p, (0, 0)


def draw_vehicle(kind):
    """An apron vehicle facing right, without its tyres (they are separate pictures that turn); the pivot is on
    the road under the middle of the vehicle. Returns the picture, the pivot and the tyre centres and sizes."""
    p = Pic(P + "vehicle_" + kind, lw=2.6)
    tyres = []
    if kind == "tug":
        c = "#ffb63d"
        for k, x0 in enumerate((-170, -80)):
            p.rect(x0 - 40, 14, x0 + 40, 30, STEEL, r=4)
            for j, (bc, bw, bh) in enumerate(((CORAL, 30, 30), (TEAL, 34, 24), (LILAC, 26, 34))):
                bx = x0 - 30 + j * 26 + (k * 6)
                p.rect(bx - bw / 2 + 10, 30, bx + bw / 2 + 10, 30 + bh, [CORAL, TEAL, LILAC, PINK][(j + k) % 4], r=5)
            tyres += [(x0 - 24, 14, "small"), (x0 + 24, 14, "small")]
            p.line([(x0 + 40, 22), (x0 + 50, 22)], "#5d6878", w=4)
        p.rect(-38, 14, 70, 48, c, r=8)
        p.poly([(-30, 48), (20, 48), (20, 86), (-22, 86)], GLASS, r=5)
        p.rect(-36, 84, 26, 92, c, r=3)
        p.circ(64, 36, 5, "#fff3b0", lw=1.6, shadow=False)
        tyres += [(-16, 14, "small"), (48, 14, "small")]
    elif kind == "fuel":
        c = "#ff6b5b"
        p.rect(-120, 18, 50, 46, "#8a93a3", r=4)
        p.rect(-122, 44, 44, 104, "#eef2f7", r=26)
        p.rect(-122, 62, 44, 76, c, r=0, shadow=False)
        p.rect(50, 18, 124, 60, c, r=8)
        p.poly([(56, 58), (108, 58), (120, 100), (56, 100)], c, r=8)
        p.poly([(64, 66), (104, 66), (112, 92), (64, 92)], GLASS, r=4)
        p.circ(118, 36, 5, "#fff3b0", lw=1.6, shadow=False)
        tyres += [(-90, 18, "big"), (-40, 18, "big"), (90, 18, "big")]
    elif kind == "bus":
        c = TEAL
        p.rect(-150, 18, 150, 118, c, r=18)
        p.rect(-150, 18, 150, 40, shade(c, -0.15), r=10)
        for k in range(6):
            x = -124 + k * 44
            p.rect(x, 66, x + 34, 104, GLASS, r=6, lw=2)
        p.rect(116, 44, 142, 104, GLASS, r=6, lw=2)
        p.rect(-60, 26, -26, 104, shade(c, 0.2), r=5, lw=2)
        p.circ(142, 34, 5, "#fff3b0", lw=1.6, shadow=False)
        tyres += [(-96, 18, "big"), (96, 18, "big")]
    elif kind == "car":
        c = "#ffd23f"
        p.poly([(-34, 40), (-22, 70), (26, 70), (40, 40)], GLASS, r=8)
        p.line([(2, 40), (2, 70)], ink(GLASS), w=2.4)
        p.rect(-70, 14, 72, 44, c, r=14)
        p.rect(-20, 69, 24, 80, WHITE, r=2, shadow=False)
        for k in range(6):
            p.frect(-18 + k * 7, 71, -11 + k * 7, 78, "#33333d" if k % 2 == 0 else WHITE)
        p.circ(66, 30, 5, "#fff3b0", lw=1.6, shadow=False)
        tyres += [(-40, 14, "small"), (42, 14, "small")]
    return p, tyres


# ------------------------------------------------------------------ the hall

def lamp_fixture(p, x):
    p.ell(x, CEIL, 62, 20, "#ffffff", lw=2.6)
    p.ell(x, CEIL - 4, 40, 9, "#fff3c4", line=False, shadow=False)


def hanging_sign(p, x, y, w, h, color, draw):
    for sx in (-1, 1):
        p.line([(x + sx * w * 0.3, y + h / 2), (x + sx * w * 0.3, CEIL)], "#9aa5b3", w=3)
    p.rect(x - w / 2, y - h / 2, x + w / 2, y + h / 2, color, r=16)
    draw(x, y)


def draw_hall():
    p = Pic(P + "hall", fixed=(-2200, -480, 2200, 480))
    # the back wall, with the windows cut out so the sky behind shows through them
    wall = rect_path(-2200, -120, 2200, CEIL)
    holes = Path()
    for x0, y0, x1, y1 in [BIG_WIN] + HIGH_WINS:
        holes.extend(rect_path(x0, y0, x1, y1))
    p.include([(-2200, -480), (2200, 480)], 0)
    p.body.append(f'<path d="{wall.d()}{holes.d()}" fill="{WALL}" fill-rule="evenodd"/>')
    p.frect(-2200, -120, BIG_WIN[0], -20, WALL_LOW)
    p.frect(BIG_WIN[2], -120, 2200, -20, WALL_LOW)
    p.frect(BIG_WIN[0], -120, BIG_WIN[2], BIG_WIN[1], WALL_LOW)
    for x0, x1 in [(-2200, BIG_WIN[0]), (BIG_WIN[2], 2200)]:
        p.line([(x0, -20), (x1, -20)], ink(WALL_LOW), w=2.4)
    # a warm band along the wall and the check-in's backdrop
    p.rect(-1150, -30, -740, 205, "#9fe0d6", r=22, lw=2.6)
    p.sh(roundpoly([(-1010, 95), (-930, 95), (-900, 110), (-930, 125), (-1010, 125)], 8), WHITE, lw=2.4)
    p.poly([(-980, 110), (-940, 110), (-966, 160), (-984, 160)], WHITE, r=4, lw=2.4)
    p.poly([(-980, 110), (-940, 110), (-966, 60), (-984, 60)], WHITE, r=4, lw=2.4)
    # window frames: sills, mullions and a transom
    x0, y0, x1, y1 = BIG_WIN
    p.rect(x0 - 14, y0 - 16, x1 + 14, y0 + 2, "#ffffff", r=6)
    p.rect(x0 - 10, y1 - 4, x1 + 10, y1 + 14, FRAME, r=6)
    panes = 4
    for k in range(panes + 1):
        x = x0 + (x1 - x0) * k / panes
        p.rect(x - 9, y0, x + 9, y1, FRAME, r=4)
    p.rect(x0, 236, x1, 250, FRAME, r=4)
    for k in range(panes):
        gx = x0 + (x1 - x0) * k / panes + 40
        p.glint([(gx, y1 - 40), (gx + 60, y1 - 120)], w=6, opacity=0.45)
        p.glint([(gx + 30, y1 - 30), (gx + 60, y1 - 70)], w=4, opacity=0.4)
    for (a0, b0, a1, b1) in HIGH_WINS:
        p.rect(a0 - 10, b0 - 12, a1 + 10, b0 + 2, FRAME, r=5)
        p.rect(a0 - 10, b1 - 2, a1 + 10, b1 + 12, FRAME, r=5)
        n = max(1, round((a1 - a0) / 260))
        for k in range(n + 1):
            x = a0 + (a1 - a0) * k / n
            p.rect(x - 8, b0, x + 8, b1, FRAME, r=4)
    # pillars
    for a, b in PILLARS:
        p.rect(a, -120, b, CEIL + 6, "#ffe2b8", r=4)
        p.rect(a - 8, -120, b + 8, -92, "#f2c48f", r=4)
        p.rect(a - 8, CEIL - 26, b + 8, CEIL, "#f2c48f", r=4)
    # the ceiling and its lamps
    p.rect(-2210, CEIL, 2210, 490, "#fff7ea", r=0)
    p.frect(-2210, CEIL + 30, 2210, CEIL + 34, "#f3e3c8")
    for x in LAMPS_X:
        lamp_fixture(p, x * 100)
    # the floor, with tiles that run towards the windows
    p.frect(-2200, -480, 2200, -120, FLOOR)
    ys = [-120, -138, -160, -188, -224, -270, -330, -405, -480]
    for y in ys[1:-1]:
        p.frect(-2200, y - 1.3, 2200, y + 1.3, "#edd09c")
    vx, vy = 500, 900
    for k in range(-26, 27):
        xb = vx + k * 170
        xt = vx + (xb - vx) * (vy + 120) / (vy + 480)
        p.line([(xt, -120), (xb, -480)], "#edd09c", w=2.6)
    # soft patches of daylight on the floor below the windows
    for k in range(4):
        cx = x0 + 160 + k * 320
        p.flat(Path().M(cx - 120, -125).L(cx + 120, -125).L(cx + 190, -300).L(cx - 50, -300).Z(), "#fff6df", 0.7)
    # skirting
    p.rect(-2210, -128, 2210, -108, "#f0c08c", r=3)
    # the play corner's rug
    p.ell(1640, -320, 230, 70, "#ffb6c8", lw=2.8)
    p.ell(1640, -320, 190, 52, "#ffd6e0", line=False, shadow=False)
    for k in range(9):
        a = math.radians(k * 40)
        p.circ(1640 + 150 * math.cos(a), -320 + 40 * math.sin(a), 8, "#ffffff", line=False, shadow=False)
    # potted plants against the wall
    for px in (-2120, 1445, 1700):
        p.poly([(px - 34, -118), (px + 34, -118), (px + 42, -50), (px - 42, -50)], "#ff8a6a", r=6)
        for a, r, c in [(-40, 44, "#5cc46a"), (0, 52, "#7ad37a"), (40, 42, "#4fb35f"), (-15, 36, "#8fe08a")]:
            ang = math.radians(90 + a)
            cx, cy = px + 40 * math.cos(ang), -40 + 44 * math.sin(ang)
            p.ell(cx, cy, r * 0.45, r * 0.7, c, lw=2.4)
    # hanging signs: a suitcase over the claim belt, a plane over check-in, a shopping bag over the doors
    def suitcase_icon(x, y):
        p.rect(x - 34, y - 24, x + 34, y + 20, NAVY, r=8, lw=2.4)
        p.rect(x - 14, y + 18, x + 14, y + 30, NAVY, r=5, lw=2.4)
        p.frect(x - 10, y + 20, x + 10, y + 25, YELLOW)
        p.line([(x - 44, y - 34), (x + 44, y - 34)], NAVY, w=5)

    def plane_icon(x, y):
        p.poly([(x - 46, y - 6), (x + 30, y - 6), (x + 46, y), (x + 30, y + 6), (x - 46, y + 6)], WHITE, r=4, lw=2.4)
        p.poly([(x - 14, y), (x + 8, y), (x - 10, y + 34), (x - 22, y + 34)], WHITE, r=3, lw=2.4)
        p.poly([(x - 14, y), (x + 8, y), (x - 10, y - 34), (x - 22, y - 34)], WHITE, r=3, lw=2.4)
        p.poly([(x - 46, y), (x - 34, y), (x - 42, y + 18), (x - 50, y + 18)], WHITE, r=2, lw=2.4)

    def bag_arrow_icon(x, y):
        p.rect(x - 52, y - 24, x - 8, y + 16, WHITE, r=6, lw=2.4)
        p.stroke(arc(x - 30, y + 16, 12, 14, 0, 180), WHITE, 5)
        p.poly([(x + 4, y - 8), (x + 30, y - 8), (x + 30, y - 22), (x + 56, y), (x + 30, y + 22), (x + 30, y + 8),
                (x + 4, y + 8)], WHITE, r=3, lw=2.4)

    hanging_sign(p, -1640, 300, 150, 90, YELLOW, suitcase_icon)
    hanging_sign(p, -945, 300, 150, 90, TEAL, plane_icon)
    hanging_sign(p, 1940, 300, 160, 90, GREEN, bag_arrow_icon)
    return p, (0, 0)


# ------------------------------------------------------------------ baggage claim

CLAIM_X, CLAIM_Y, CLAIM_LEN = -16.4, -2.7, 840
CLAIM_TOP = 95
HATCH_X = -19.9


def draw_claim_belt():
    p = Pic(P + "claim_belt")
    L = CLAIM_LEN / 2
    for x in range(int(-L) + 60, int(L), 180):
        p.rect(x - 14, 0, x + 14, 30, "#7d8a9c", r=4)
    p.rect(-L, 22, L, 82, STEEL, r=30)
    p.rect(-L + 30, 36, L - 30, 50, YELLOW, r=6, shadow=False)
    for x in range(int(-L) + 50, int(L) - 30, 36):
        p.poly([(x, 36), (x + 14, 36), (x + 24, 50), (x + 10, 50)], "#3f4654", r=1, line=False, shadow=False)
    p.rect(-L + 4, 78, L - 4, CLAIM_TOP, BELT, r=8)
    for x in range(int(-L) + 30, int(L) - 10, 40):
        p.line([(x, 81), (x, CLAIM_TOP - 3)], "#6b7689", w=2.4)
    p.circ(L - 18, 80, 18, "#7d8a9c")
    p.circ(L - 18, 80, 6, "#d8dde6", shadow=False)
    return p, (0, 0)


def draw_claim_hatch(front):
    """The wall hatch the bags come out of: the dark tunnel with its rubber flaps behind the bags, and the frame
    in front of them, whose opening the belt's mask covers."""
    w, h, ow, oy0, oy1 = 125, 285, 92, CLAIM_TOP - 8, 262
    if not front:
        p = Pic(P + "claim_hatch_back")
        p.rect(-w + 10, 10, w - 10, h - 10, "#3d3550", r=10)
        colors = ["#55607a", "#4a546c"]
        for k in range(8):
            x = -ow + k * (2 * ow / 8)
            p.rect(x + 2, oy0 + 40, x + 2 * ow / 8 - 2, oy1, colors[k % 2], r=4, lw=2)
        return p, (0, 0)
    p = Pic(P + "claim_hatch_front")
    c = "#ffb063"
    p.rect(-w, 0, -ow, h, c, r=10)
    p.rect(ow, 0, w, h, c, r=10)
    p.rect(-w, oy1, w, h, c, r=10)
    p.rect(-w, 0, w, oy0 - 6, c, r=10)
    for x in (-w + 16, w - 16):
        for y in range(20, h - 10, 36):
            p.circ(x, y, 4, shade(c, -0.2), line=False, shadow=False)
    p.circ(0, h - 12, 12, "#ff5b5b", lw=2.4)
    p.glint([(-8, h - 6), (-3, h - 2)], w=2.6)
    return p, (0, 0)


def draw_mask(name, w, h):
    p = Pic(name, lw=0)
    p.frect(-w / 2, -h / 2, w / 2, h / 2, "#000000")
    return p, (0, 0)


# ------------------------------------------------------------------ check-in

DESK_X, DESK_Y = -9.3, -1.45
SCALE_X, SCALE_Y = -6.9, -2.25
CBELT_X, CBELT_Y, CBELT_LEN, CBELT_TOP = -4.9, -2.25, 250, 72
CHATCH_X = -3.55


def draw_desk():
    p = Pic(P + "checkin_desk")
    w, h = 330, 196
    p.rect(-w / 2, 0, w / 2, h, TEAL, r=14)
    p.rect(-w / 2 + 16, 16, w / 2 - 16, h - 26, shade(TEAL, 0.18), r=10)
    p.sh(Path().M(-w / 2 + 16, 84).C(-60, 124, 40, 44, w / 2 - 16, 94).L(w / 2 - 16, 70).C(40, 20, -60, 100, -w / 2 + 16, 60).Z(),
         "#ffffff", shadow=False, lw=2.4)
    p.rect(-w / 2 - 14, h - 6, w / 2 + 14, h + 16, "#f2c98a", r=8)
    return p, (0, 0)


def draw_checkin_screen(k):
    p = Pic(P + f"checkin_screen_{k}")
    p.rect(-12, 0, 12, 22, "#8a93a3", r=4)
    p.rect(-34, 0, 34, 8, "#8a93a3", r=4)
    bg = ["#bfe6ff", "#fff0a8", "#c8f2cf"][k - 1]
    p.rect(-50, 20, 50, 92, "#3a4a70", r=10)
    p.rect(-42, 28, 42, 84, bg, r=6, shadow=False)
    if k == 1:
        p.poly([(-26, 54), (16, 54), (28, 58), (16, 62), (-26, 62)], BLUE, r=3, lw=2)
        p.poly([(-8, 58), (6, 58), (-6, 78), (-14, 78)], BLUE, r=2, lw=2)
        p.poly([(-8, 58), (6, 58), (-6, 38), (-14, 38)], BLUE, r=2, lw=2)
        p.circ(26, 74, 6, WHITE, lw=1.8, shadow=False)
    elif k == 2:
        p.rect(-20, 38, 20, 68, CORAL, r=6, lw=2)
        p.rect(-8, 66, 8, 74, shade(CORAL, -0.3), r=3, lw=2)
        p.sh(heart_path(0, 53, 8), WHITE, lw=1.8, shadow=False)
    else:
        p.rect(-18, 38, 18, 48, GREEN, r=4, lw=2)
        p.rect(-14, 46, 14, 76, GREEN, r=6, lw=2)
        p.line([(-12, 38), (-12, 32)], "#3f4654", w=3)
        p.line([(12, 38), (12, 32)], "#3f4654", w=3)
    return p, (0, 0)


def draw_desk_clock():
    p = Pic(P + "desk_clock")
    c = "#ff6b5b"
    for sx in (-1, 1):
        p.line([(sx * 20, 6), (sx * 28, -4)], "#5d6878", w=4)
        p.circ(sx * 26, 66, 12, YELLOW)
    p.rect(-3, 70, 3, 80, "#5d6878", r=2)
    p.circ(0, 36, 36, c)
    p.circ(0, 36, 27, WHITE, shadow=False)
    for k in range(12):
        a = math.radians(k * 30)
        p.circ(22 * math.sin(a), 36 + 22 * math.cos(a), 2.2 if k % 3 else 3.2, NAVY, line=False, shadow=False)
    p.line([(0, 36), (-11, 44)], NAVY, w=3.4)
    p.line([(0, 36), (10, 52)], NAVY, w=2.6)
    p.circ(0, 36, 3, c, line=False, shadow=False)
    return p, (0, 0)


def draw_desk_clock_ring():
    """Tick lines round the desk clock for a moment after a tap starts or stops its ticking."""
    p = Pic(P + "desk_clock_ring")
    for k in range(8):
        a = math.radians(22.5 + k * 45)
        p.line([(44 * math.sin(a), 36 + 44 * math.cos(a)), (56 * math.sin(a), 36 + 56 * math.cos(a))], "#ffb547", w=4)
    return p, (0, 0)


def draw_scale():
    p = Pic(P + "scale")
    for sx in (-1, 1):
        p.rect(sx * 60 - 10, 0, sx * 60 + 10, 10, "#5d6878", r=3)
    p.rect(-78, 6, 78, 26, STEEL, r=8)
    p.rect(-72, 22, 72, 32, BELT, r=5)
    for x in range(-60, 61, 20):
        p.line([(x, 25), (x, 29)], "#6b7689", w=2)
    return p, (0, 0)


def draw_scale_display():
    p = Pic(P + "scale_display")
    p.rect(-9, 0, 9, 150, "#8a93a3", r=4)
    p.rect(-28, 0, 28, 10, "#5d6878", r=4)
    p.rect(-50, 142, 50, 208, "#d8dde6", r=12)
    p.rect(-40, 152, 40, 196, "#23403a", r=6)
    p.glint([(-34, 190), (-16, 190)], w=2.6, opacity=0.35)
    return p, (0, 0)


def draw_checkin_belt(frame):
    p = Pic(P + f"checkin_belt_{frame}")
    L = CBELT_LEN / 2
    for x in (-L + 26, L - 26):
        p.rect(x - 10, 0, x + 10, 40, "#7d8a9c", r=4)
    p.rect(-L, 34, L, CBELT_TOP - 8, STEEL, r=14)
    p.rect(-L + 2, CBELT_TOP - 14, L - 2, CBELT_TOP, BELT, r=7)
    off = 0 if frame == 1 else 14
    for x in range(int(-L) + 16 + off, int(L) - 8, 28):
        p.line([(x, CBELT_TOP - 11), (x, CBELT_TOP - 3)], "#6b7689", w=2.4)
    for x in range(int(-L) + 20 + off, int(L) - 12, 28):
        p.circ(x, 48, 4, "#d8dde6", lw=1.6, shadow=False)
    return p, (0, 0)


def draw_checkin_hatch(front):
    w, h, ow, oy0, oy1 = 78, 240, 56, CBELT_TOP - 10, 214
    if not front:
        p = Pic(P + "checkin_hatch_back")
        p.rect(-w + 8, 8, w - 8, h - 8, "#3d3550", r=8)
        for k in range(5):
            x = -ow + k * (2 * ow / 5)
            p.rect(x + 2, oy0 + 30, x + 2 * ow / 5 - 2, oy1, ["#55607a", "#4a546c"][k % 2], r=4, lw=2)
        return p, (0, 0)
    p = Pic(P + "checkin_hatch_front")
    c = "#ffb063"
    p.rect(-w, 0, -ow, h, c, r=8)
    p.rect(ow, 0, w, h, c, r=8)
    p.rect(-w, oy1, w, h, c, r=8)
    p.rect(-w, 0, w, oy0 - 4, c, r=8)
    p.circ(0, h - 12, 10, GREEN, lw=2.4)
    return p, (0, 0)


# ------------------------------------------------------------------ fixtures on the wall

BOX_S = 1.5                         # the electric box is shown enlarged so a small finger can work it
BOX_LW = LINE / BOX_S


def draw_electric_box():
    """The box and its inside; the pivot is the door's hinge on the right edge of the opening."""
    p = Pic(P + "electric_box", lw=BOX_LW)
    p.rect(-72, -50, 6, 50, "#c8d0da", r=5)
    p.rect(-66, -44, 0, 44, "#5d6878", r=3)
    for k, c in enumerate(("#ff5b5b", "#ffd23f", "#5cc46a")):
        p.circ(-56 + k * 9, 36, 3.2, c, lw=1.2, shadow=False)
    for k in range(3):
        p.rect(-60 + k * 8, -38, -55 + k * 8, -24, "#d8dde6", r=1.5, lw=1.2)
    p.curve([(-48, -40), (-44, -30), (-40, -40)], "#ffd23f", w=2)
    return p, (0, 0)


def draw_box_door(state):
    """The door pictures 'Close' and 'Open' share one canvas centred on the hinge: closed it covers the
    opening to the hinge's left, open it lies folded back to the hinge's right, showing its inside."""
    p = Pic(state, lw=BOX_LW)
    p.include([(-70, -48), (70, 48)], 0)
    if state == "Close":
        c = "#ffd23f"
        p.rect(-66, -45, 0, 45, c, r=4)
        p.rect(-60, -39, -6, 39, shade(c, 0.12), r=3, shadow=False, lw=1.4)
        p.poly([(-33, 22), (-18, -4), (-48, -4)], "#33333d", r=2, lw=1.4)
        p.poly([(-33, 18), (-21, -1), (-45, -1)], c, r=1.5, line=False, shadow=False)
        p.poly([(-31, 16), (-37, 6), (-32, 6), (-35, -0), (-29, 9), (-34, 9)], "#33333d", r=0.5, line=False, shadow=False)
        p.rect(-62, -8, -56, 8, "#5d6878", r=2.5, lw=1.4)
    else:
        c = shade("#ffd23f", -0.12)
        p.rect(0, -45, 66, 45, c, r=4)
        p.rect(6, -39, 60, 39, shade(c, -0.08), r=3, shadow=False, lw=1.4)
        p.rect(56, -8, 62, 8, "#5d6878", r=2.5, lw=1.4)
    for y in (-32, 32):
        p.rect(-3, y - 6, 3, y + 6, "#8a93a3", r=1.5, lw=1.2)
    return p, (0, 0)


def draw_lever(state):
    """'up' and 'down' share one canvas; the knob sits 20 px (0.2 units) above or below the centre, where the
    lever's collider moves."""
    p = Pic(state, lw=BOX_LW)
    p.include([(-16, -30), (16, 30)], 0)
    p.rect(-6, -26, 6, 26, "#33333d", r=3)
    y = 20 if state == "up" else -20
    p.line([(0, 0), (0, y)], "#d8dde6", w=5)
    p.circ(0, y, 9, "#ff5b5b" if state == "up" else GREEN)
    p.glint([(-4, y + 3), (-1, y + 5)], w=1.8)
    return p, (0, 0)


def draw_lamp_glow():
    p = Pic(P + "lamp_glow", lw=2.6)
    for k, (a, b, op) in enumerate(((60, 200, 0.12), (50, 150, 0.14), (40, 100, 0.16))):
        p.flat(Path().M(-a, 0).L(a, 0).L(b, -320).L(-b, -320).Z(), "#fff2a8", op)
    p.ell(0, 0, 62, 20, "#fff7c2", line=False, shadow=False)
    p.ell(0, -2, 44, 12, "#ffe066", line=False, shadow=False)
    return p, (0, 0)


def draw_clock_face():
    p = Pic(P + "clock_face")
    p.circ(0, 0, 74, "#ff6b5b")
    p.circ(0, 0, 62, WHITE, shadow=False)
    colors = ["#4f7cff", "#5cc46a", "#ffb63d", "#b68cf0"]
    for k in range(12):
        a = math.radians(90 - k * 30)
        if k % 3 == 0:
            p.circ(50 * math.cos(a), 50 * math.sin(a), 6.5, colors[k // 3], lw=2)
        else:
            p.circ(50 * math.cos(a), 50 * math.sin(a), 3.4, "#8a93a3", line=False, shadow=False)
    p.glint([(-48, 24), (-30, 46)], w=4, opacity=0.5)
    return p, (0, 0)


def draw_clock_hand(kind):
    """A hand pointing up from its hub; the pivot is the hub, so the clock turns it about its end."""
    p = Pic(P + f"clock_{kind}", lw=2.6)
    if kind == "minute":
        p.sh(roundpoly([(-5, -10), (5, -10), (3, 50), (0, 54), (-3, 50)], 3), NAVY)
    else:
        p.sh(roundpoly([(-6, -8), (6, -8), (4, 32), (0, 36), (-4, 32)], 3), "#ff6b5b")
        p.circ(0, 0, 7, NAVY)
    return p, (0, 0)


def draw_phone_base():
    p = Pic(P + "phone_base")
    c = "#ff6b5b"
    p.rect(-48, -78, 48, 78, c, r=18)
    p.rect(-36, -62, 36, 6, shade(c, 0.22), r=10, shadow=False)
    cols = ["#ffd23f", "#6fc3ff", "#7ad37a", "#ff9fb8", "#ffffff", "#b68cf0", "#ffb63d", "#7ad3c9", "#ffd23f"]
    for k in range(9):
        x, y = -22 + (k % 3) * 22, -12 - (k // 3) * 18
        p.circ(x, y, 7.5, cols[k], lw=2)
    p.rect(-30, 22, 30, 60, "#2c3446", r=8)
    p.frect(-24, 28, 24, 54, "#8fe08a", r=5)
    p.rect(-66, 30, -46, 60, "#d8dde6", r=6)           # the hook the handset rests on
    return p, (0, 0)


def draw_handset():
    p = Pic(P + "phone_handset")
    c = "#fff3d6"
    p.sh(Path().M(-8, -60).C(-20, -60, -24, -44, -22, -30).L(-14, 30).C(-12, 44, -20, 60, -8, 62)
         .L(12, 62).C(22, 62, 24, 50, 20, 40).L(14, 34).C(6, 24, 6, -24, 14, -34).L(20, -40).C(24, -50, 22, -60, 12, -60).Z(), c)
    p.ell(2, 48, 10, 8, shade(c, -0.12), shadow=False)
    p.ell(2, -46, 10, 8, shade(c, -0.12), shadow=False)
    p.glint([(-14, 30), (-18, -20)], w=3)
    return p, (0, 0)


def draw_phone_ring():
    p = Pic(P + "phone_ring", lw=2.6)
    for sx in (-1, 1):
        for k, r in enumerate((26, 42)):
            a0, a1 = (20, 70) if sx > 0 else (110, 160)
            p.stroke(arc(0, 0, r, r, a0, a1), "#ff5b5b", 6)
    return p, (0, 0)


def draw_tv(on):
    if not on:
        p = Pic(P + "tv")
        p.rect(-16, 66, 16, 96, "#8a93a3", r=4)
        p.rect(-84, -60, 84, 70, NAVY, r=14)
        p.rect(-72, -48, 72, 58, "#2c3446", r=8)
        p.glint([(-60, 44), (-30, 44)], w=3.5, opacity=0.35)
        p.circ(70, -54, 3, "#8fe08a", line=False, shadow=False)
        return p, (0, 0)
    p = Pic(P + "tv_picture", lw=2.2)
    p.frect(-72, -48, 72, 58, "#a8dbff", r=8)
    p.include([(-72, -48), (72, 58)], 0)
    p.sh(Path().M(-72, -48).L(-72, -6).C(-30, 20, 20, -20, 72, 4).L(72, -48).Z(), "#8fd17a", shadow=False, lw=2)
    p.circ(40, 34, 14, "#ffd23f", shadow=False, lw=2)
    p.bubbles([(-40, 30, 12), (-26, 34, 14), (-14, 28, 10)], WHITE, shadow=False, outline="#b7d6ee", lw=2)
    p.poly([(-30, -4), (10, -4), (20, 0), (10, 4), (-30, 4)], CORAL, r=3, lw=2)
    p.poly([(-14, 0), (0, 0), (-10, 18), (-18, 18)], CORAL, r=2, lw=2)
    # a smiling hill
    p.circ(-40, -26, 2.6, "#33201c", line=False, shadow=False)
    p.circ(-26, -26, 2.6, "#33201c", line=False, shadow=False)
    p.stroke(arc(-33, -32, 8, 6, 200, 340), "#33201c", 2.2)
    return p, (0, 0)


# ------------------------------------------------------------------ the flight board

ROWS = [("sun", "#ffe066"), ("snow", "#bfe6ff"), ("castle", "#ffc6d8"), ("fish", "#9fe8dc"),
        ("tree", "#c8f0b0"), ("moon", "#d8c8ff")]


def draw_flight_board():
    p = Pic(P + "flight_board")
    p.rect(-240, -150, 240, 150, "#5d6878", r=20)
    p.rect(-226, -136, 226, 112, "#263048", r=12)
    p.rect(-226, 106, 226, 140, "#ffcf3f", r=10)
    p.poly([(-40, 118), (10, 118), (22, 123), (10, 128), (-40, 128)], NAVY, r=3, lw=2)
    p.poly([(-20, 123), (-4, 123), (-16, 138), (-24, 138)], NAVY, r=2, lw=2)
    p.poly([(-20, 123), (-4, 123), (-16, 108), (-24, 108)], NAVY, r=2, lw=2)
    p.circ(70, 123, 12, WHITE, lw=2.2)
    p.line([(70, 123), (70, 131)], NAVY, w=2.4)
    p.line([(70, 123), (76, 123)], NAVY, w=2.4)
    for sx in (-1, 1):
        p.line([(sx * 150, 150), (sx * 150, 200)], "#9aa5b3", w=4)
    return p, (0, 0)


ROW_W, ROW_H, ROW_PITCH = 420, 30, 38


def draw_flight_row(k):
    kind, color = ROWS[k]
    p = Pic(P + f"flight_row_{k + 1}", lw=2.2)
    w, h = ROW_W / 2, ROW_H / 2
    p.rect(-w, -h, w, h, color, r=9)
    # a small plane in the row's colour, then where it flies to, the time it leaves and a lamp
    p.circ(-w + 18, 0, 12, NAVY, lw=1.8, shadow=False)
    p.poly([(-w + 8, -2), (-w + 24, -2), (-w + 29, 0), (-w + 24, 2), (-w + 8, 2)], WHITE, r=1, line=False, shadow=False)
    p.poly([(-w + 15, 0), (-w + 20, 0), (-w + 16, 8), (-w + 13, 8)], WHITE, r=1, line=False, shadow=False)
    p.poly([(-w + 15, 0), (-w + 20, 0), (-w + 16, -8), (-w + 13, -8)], WHITE, r=1, line=False, shadow=False)
    cx = -w + 70
    if kind == "sun":
        p.circ(cx, 0, 9, "#ff9f1c", lw=1.8, shadow=False)
        for j in range(8):
            a = math.radians(j * 45)
            p.line([(cx + 12 * math.cos(a), 12 * math.sin(a)), (cx + 15 * math.cos(a), 15 * math.sin(a))], "#ff9f1c", w=2.4)
    elif kind == "snow":
        p.poly([(cx - 16, -11), (cx, 11), (cx + 16, -11)], "#6a8fc8", r=2, lw=1.8, shadow=False)
        p.poly([(cx - 6, 3), (cx, 11), (cx + 6, 3), (cx, 5)], WHITE, r=1, lw=1.4, shadow=False)
    elif kind == "castle":
        p.rect(cx - 14, -11, cx + 14, 4, "#e35d8a", r=2, lw=1.8, shadow=False)
        for j in (-10, 0, 10):
            p.rect(cx + j - 3.5, 4, cx + j + 3.5, 11, "#e35d8a", r=1, lw=1.6, shadow=False)
    elif kind == "fish":
        p.ell(cx, 0, 12, 8, "#1fa39a", lw=1.8, shadow=False)
        p.poly([(cx + 10, 0), (cx + 18, 7), (cx + 18, -7)], "#1fa39a", r=1, lw=1.6, shadow=False)
        p.circ(cx - 5, 2, 1.8, WHITE, line=False, shadow=False)
    elif kind == "tree":
        p.rect(cx - 2.5, -11, cx + 2.5, 0, "#8a5a3a", r=1, lw=1.4, shadow=False)
        p.circ(cx, 3, 9, "#4fb35f", lw=1.8, shadow=False)
    else:
        p.sh(Path().M(cx + 4, 11).C(cx - 14, 11, cx - 14, -11, cx + 4, -11).C(cx - 6, -6, cx - 6, 6, cx + 4, 11).Z(),
             "#7a5ad0", lw=1.8, shadow=False)
        p.sh(roundpoly(star_pts(cx + 10, 4, 5, 2.2), 0.5), "#7a5ad0", lw=1.2, shadow=False)
    # coloured dashes instead of words, a little clock, a lamp
    for j in range(3):
        p.frect(cx + 28 + j * 40, -4, cx + 58 + j * 40, 4, shade(color, -0.35), r=3)
    tx = w - 70
    p.circ(tx, 0, 10, WHITE, lw=1.8, shadow=False)
    a = math.radians(90 - k * 55)
    p.line([(tx, 0), (tx + 7 * math.cos(a), 7 * math.sin(a))], NAVY, w=2)
    p.line([(tx, 0), (tx, 6)], NAVY, w=2)
    p.circ(w - 22, 0, 8, "#5cc46a" if k % 3 != 1 else "#ffb63d", lw=1.8, shadow=False)
    return p, (0, 0)


# ------------------------------------------------------------------ seats, tables, the snack cart

def draw_seat_row(name, n, color):
    p = Pic(name)
    pitch = 116
    w = n * pitch
    x0 = -w / 2
    p.rect(x0 + 10, 30, -x0 - 10, 44, "#8a93a3", r=6)
    for x in (x0 + 40, -x0 - 40):
        p.rect(x - 7, 0, x + 7, 36, "#8a93a3", r=3)
        p.rect(x - 26, 0, x + 26, 8, "#6b7689", r=4)
    for k in range(n):
        cx = x0 + pitch / 2 + k * pitch
        p.rect(cx - 50, 104, cx + 50, 196, color, r=22)
        p.rect(cx - 40, 116, cx + 40, 184, shade(color, 0.16), r=16, shadow=False, lw=2.4)
    for k in range(n + 1):
        x = x0 + k * pitch
        p.rect(x - 7, 44, x + 7, 120, "#8a93a3", r=4)
        p.rect(x - 12, 116, x + 12, 128, "#6b7689", r=5)
    for k in range(n):
        cx = x0 + pitch / 2 + k * pitch
        p.rect(cx - 52, 44, cx + 52, 92, color, r=16)
        p.rect(cx - 44, 78, cx + 44, 92, shade(color, 0.2), r=7, shadow=False, line=False)
    return p, (0, 0), [(x0 + pitch / 2 + k * pitch, 92) for k in range(n)]


def draw_side_table():
    p = Pic(P + "side_table")
    wood = "#e9b074"
    for x in (-80, 80):
        p.rect(x - 7, 0, x + 7, 66, shade(wood, -0.2), r=3)
    p.rect(-104, 60, 104, 76, wood, r=8)
    return p, (0, 0)


def draw_table_lamp(on):
    if on:
        p = Pic(P + "table_lamp_light", lw=2)
        p.flat(Path().M(-22, 86).L(22, 86).L(70, 0).L(-70, 0).Z(), "#fff2a8", 0.45)
        p.ell(0, 86, 28, 10, "#fff7c2", line=False, shadow=False)
        return p, (0, 0)
    p = Pic(P + "table_lamp")
    p.rect(-20, 0, 20, 8, "#8a5a3a", r=4)
    p.rect(-4, 6, 4, 84, "#8a5a3a", r=2)
    p.poly([(-26, 86), (26, 86), (36, 140), (-36, 140)], "#ffcf3f", r=6)
    p.rect(-34, 128, 34, 140, "#ff8a6a", r=4, shadow=False, lw=2.4)
    return p, (0, 0)


CART_W = 340
CART_LEVELS = [30, 134, 238]


def draw_snack_cart():
    p = Pic(P + "snack_cart")
    w = CART_W / 2
    for x in (-w + 40, w - 40):
        p.circ(x, 16, 16, "#3f4654")
        p.circ(x, 16, 6, "#d8dde6", shadow=False)
    for x in (-w + 8, w - 8):
        p.rect(x - 8, 20, x + 8, CART_LEVELS[2], "#8a93a3", r=4)
    for y in CART_LEVELS:
        p.rect(-w, y - 14, w, y, "#ff7a59", r=6)
    p.rect(-w, CART_LEVELS[0] - 14, w, CART_LEVELS[0] + 6, "#ff7a59", r=6)
    # a round sign with a cup and an apple on a pole
    top = CART_LEVELS[2]
    p.rect(-w + 8, top, -w + 16, top + 80, "#8a93a3", r=3)
    p.circ(-w + 12, top + 112, 36, "#ffcf3f")
    p.poly([(-w - 12, top + 124), (-w + 8, top + 124), (-w + 4, top + 96), (-w - 8, top + 96)], WHITE, r=3, lw=2.2)
    p.circ(-w + 30, top + 108, 11, "#ff5b5b", lw=2.2)
    p.curve([(-w + 30, top + 118), (-w + 34, top + 126)], "#5cc46a", w=3)
    p.rect(w, CART_LEVELS[1] + 20, w + 30, CART_LEVELS[1] + 30, "#8a93a3", r=4)   # push handle
    p.rect(w + 22, CART_LEVELS[1] + 10, w + 36, CART_LEVELS[1] + 70, "#5d6878", r=6)
    return p, (0, 0)


# ------------------------------------------------------------------ play corner, water, doors

def draw_toy_chest(state):
    wood, lid = "#ff9f5a", "#ffb36e"
    if state == "closed":
        p = Pic(P + "toy_chest_closed")
        p.rect(-100, 0, 100, 110, wood, r=12)
        p.rect(-108, 100, 108, 142, lid, r=18)
        for x in (-60, 60):
            p.rect(x - 9, 0, x + 9, 142, "#ffd23f", r=4)
        p.sh(roundpoly(star_pts(0, 56, 26, 12), 3), "#ffd23f")
        p.rect(-14, 96, 14, 112, "#8a5a3a", r=4)
        return p, (0, 0)
    if state == "open":
        p = Pic(P + "toy_chest_open")
        p.poly([(-104, 104), (104, 104), (96, 214), (-96, 214)], lid, r=16)       # the lid, tipped up behind
        p.rect(-70, 112, 70, 200, shade(lid, 0.12), r=10, shadow=False, lw=2.4)
        p.rect(-96, 40, 96, 110, "#c9703a", r=8)                                     # inside
        return p, (0, 0)
    p = Pic(P + "toy_chest_front")
    p.rect(-100, 0, 100, 86, wood, r=12)
    for x in (-60, 60):
        p.rect(x - 9, 0, x + 9, 86, "#ffd23f", r=4)
    p.sh(roundpoly(star_pts(0, 44, 24, 11), 3), "#ffd23f")
    p.rect(-104, 78, 104, 92, shade(wood, -0.1), r=6)
    return p, (0, 0)


COOLER_TRAY, COOLER_TAP = 76, 196


def draw_water_cooler():
    p = Pic(P + "water_cooler")
    body = "#eaf4ff"
    p.rect(-56, 0, 56, 236, body, r=14)
    p.rect(-44, 12, 44, 56, shade(body, -0.06), r=8, shadow=False, lw=2.4)
    p.rect(-40, COOLER_TRAY - 10, 40, COOLER_TRAY, "#8a93a3", r=4)
    for x in range(-30, 31, 12):
        p.line([(x, COOLER_TRAY - 8), (x, COOLER_TRAY - 2)], "#5d6878", w=2)
    p.rect(-34, COOLER_TAP - 26, 34, COOLER_TAP + 22, "#6fc3ff", r=10)
    p.rect(-6, COOLER_TAP - 40, 6, COOLER_TAP - 22, "#8a93a3", r=3)
    # the big bottle on top
    p.rect(-20, 232, 20, 250, "#6fc3ff", r=5)
    p.sh(roundpoly([(-46, 250), (46, 250), (46, 320), (24, 340), (-24, 340), (-46, 320)], 18), "#bfe7ff")
    p.frect(-44, 262, 44, 300, "#8fd3ff", opacity=0.7)
    p.glint([(-32, 330), (-34, 270)], w=4)
    # the cup tube on the side
    p.rect(56, 120, 86, 250, "#d8dde6", r=10)
    for y in range(136, 240, 16):
        p.line([(60, y), (82, y)], "#b9c2cf", w=2)
    p.rect(52, 110, 90, 126, "#6fc3ff", r=6)
    return p, (0, 0)


def draw_water_lever(state):
    p = Pic(P + f"water_tap_{state}")
    p.include([(-34, -34), (34, 34)], 0)
    p.circ(0, 0, 13, "#3f8fe0")
    a = math.radians(180 if state == "closed" else 225)
    p.line([(0, 0), (28 * math.cos(a), 28 * math.sin(a))], "#3f8fe0", w=10)
    p.line([(0, 0), (28 * math.cos(a), 28 * math.sin(a))], "#8fd3ff", w=4)
    p.circ(0, 0, 5, WHITE, line=False, shadow=False)
    return p, (0, 0)


def draw_water_stream():
    p = Pic(P + "water_stream", lw=2.2)
    top, bot = COOLER_TAP - 40, COOLER_TRAY + 30
    p.rect(-5, bot, 5, top, "#8fd3ff", r=5)
    for y, dx in ((bot + 10, -10), (bot + 30, 9)):
        p.ell(dx, y, 3.5, 5, "#8fd3ff", lw=1.6, shadow=False)
    return p, (0, 0)


def draw_drop():
    p = Pic(P + "water_drop", lw=1.6)
    p.sh(Path().M(0, 7).C(3, 2, 5, -1, 5, -3).C(5, -6, -5, -6, -5, -3).C(-5, -1, -3, 2, 0, 7).Z(), "#8fd3ff", shadow=False)
    return p, (0, 0)


DOOR_W = (DOOR[2] - DOOR[0]) / 2


def draw_door_panel(side):
    p = Pic(P + f"door_panel_{side}")
    w, h = DOOR_W + 6, DOOR[3] - DOOR[1]
    x0, x1 = (-w, 0) if side == "left" else (0, w)
    p.include([(x0, 0), (x1, h)], 0)
    p.frect(x0 + 10, 10, x1 - 10, h - 10, "#dff4ff", opacity=0.55)
    frame = "#cfd8e3"
    for a, b, c, d in [(x0, 0, x1, 12), (x0, h - 12, x1, h), (x0, 0, x0 + 12, h), (x1 - 12, 0, x1, h)]:
        p.rect(a, b, c, d, frame, r=4)
    hx = x1 - 26 if side == "left" else x0 + 26
    p.rect(hx - 5, h * 0.35, hx + 5, h * 0.6, "#8a93a3", r=4)
    gx = (x0 + x1) / 2 - 30
    p.glint([(gx, h - 40), (gx + 40, h - 110)], w=6, opacity=0.5)
    p.glint([(gx + 30, h - 40), (gx + 50, h - 74)], w=4, opacity=0.45)
    return p, (0, 0)


def draw_door_frame():
    """The wall around the doors: pockets the panels slide into, and the lintel above them."""
    p = Pic(P + "door_frame")
    w, h = DOOR[2] - DOOR[0], DOOR[3] - DOOR[1]
    pw = 150
    for a, b in [(-w / 2 - pw, -w / 2), (w / 2, w / 2 + pw)]:
        p.rect(a, -6, b, h + 40, WALL, r=4, line=False, shadow=False)
        p.frect(a, -6, b, 100, WALL_LOW)
        p.line([(a, 100), (b, 100)], ink(WALL_LOW), w=2.4)
    p.rect(-w / 2 - 16, -4, -w / 2 + 4, h + 8, "#8a93a3", r=5)
    p.rect(w / 2 - 4, -4, w / 2 + 16, h + 8, "#8a93a3", r=5)
    p.rect(-w / 2 - 16, h, w / 2 + 16, h + 44, "#8a93a3", r=8)
    p.rect(-40, h + 10, 40, h + 34, "#2c3446", r=6, lw=2.4)
    p.poly([(-20, h + 22), (8, h + 22), (8, h + 15), (24, h + 22), (8, h + 29), (8, h + 22)], "#8fe08a", r=1.5,
           line=False, shadow=False)
    return p, (0, 0)


def draw_doorway_view():
    p = Pic(P + "doorway_view", lw=2.4)
    w, h = DOOR[2] - DOOR[0], DOOR[3] - DOOR[1]
    p.include([(-w / 2, 0), (w / 2, h)], 0)
    p.frect(-w / 2, 0, w / 2, h, "#fff6e6")
    p.frect(-w / 2, 0, w / 2, 90, "#ffe7bf")
    for k, c in enumerate((PINK, YELLOW, MINT)):
        x = -w / 2 + 16 + k * 88
        p.rect(x, 110, x + 76, 210, shade(c, 0.25), r=8)
        p.poly([(x - 6, 200), (x + 82, 200), (x + 76, 232), (x, 232)], c, r=5)
        for j in range(4):
            p.frect(x + 4 + j * 19, 200, x + 13 + j * 19, 230, WHITE, opacity=0.6)
    p.line([(-w / 2, 90), (w / 2, 90)], "#eed2a0", w=2)
    for k in range(-3, 4):
        p.line([(k * 20, 90), (k * 70, 0)], "#eed2a0", w=2)
    return p, (0, 0)


def draw_next_arrow():
    p = Pic(P + "next_arrow")
    p.circ(0, 0, 62, GREEN)
    p.circ(0, 0, 50, shade(GREEN, 0.14), shadow=False, line=False)
    p.poly([(-30, -12), (4, -12), (4, -34), (38, 0), (4, 34), (4, 12), (-30, 12)], WHITE, r=5)
    return p, (0, 0)


LAMPS_X = [-19.5, -14.0, -8.5, -3.0, 2.5, 8.5, 13.8, 19.4]


# ------------------------------------------------------------------ the scene

# The game's height rule in the hall, what the finger does to a thing's size as it moves: 0.82 of its size at the
# top of the picture, full size from y = -2 down. The pictures on the shelves and tables are drawn at 0.8 to 0.84,
# so a thing lifted off them keeps its size in the finger, within a fifth.
HEIGHT_RULE = {"bottomY": -2.0, "minScale": 0.82, "maxScale": 1.0}


def along(first, pitch, k):
    """The k-th of evenly spaced places (seats, bags on the belt) as the game's single-precision sum gives it."""
    return exact_single(single(first) + single(single(pitch) * k))


FLOOR_X = (-22.0, 22.0)
FLOOR_FRONT, FLOOR_BACK = -4.6, -1.3    # the floor ground's lower edge, and its upper edge along the wall
# Furniture standing against the back wall, and the scale's platform: the floor stops short of its foot, so a thing
# let go over its picture falls to the floor in front of it instead of standing behind it. The drop search looks
# round the finger about a quarter of a thing's width, so the floor ends that far in front of the foot.
AGAINST_THE_WALL = ["baggageClaimArea", "Claim Hatch Front", "Check-in Desk", "Scale", "Check-in Belt Picture",
                    "Check-in Hatch Front", "Seat Row 1", "Side Table", "Seat Row 2", "Water Cooler"]
FOOT_MARGIN = 0.4


def footprint(lay, wr, name):
    """The object's picture's left and right edge and its foot, in world units."""
    o = lay.by_name[name]
    m = wr.meta[o["sprite"]]
    s = o.get("scale", 1.0)
    w, h = W(m["w"]) * s, W(m["h"]) * s
    left = o["x"] - m["px"] * w
    return left, left + w, o["y"] - m["py"] * h


def shape_floor(lay, wr):
    """The floor's ground: its own box is the front strip; boxes of its own parts reach back to the wall, except
    where furniture stands against the wall, where they stop short of its foot."""
    cuts = sorted(footprint(lay, wr, n) for n in AGAINST_THE_WALL)
    edges = sorted({FLOOR_X[0], FLOOR_X[1]} | {e for c in cuts for e in (max(c[0], FLOOR_X[0]), min(c[1], FLOOR_X[1]))})
    spans = []
    for x0, x1 in zip(edges, edges[1:]):
        mid = (x0 + x1) / 2
        top = min([foot - FOOT_MARGIN for left, right, foot in cuts if left <= mid <= right] + [FLOOR_BACK])
        if spans and abs(spans[-1][2] - top) < 1e-9:
            spans[-1][1] = x1
        else:
            spans.append([x0, x1, top])
    front_top = min(top for _, _, top in spans)
    lay.by_name["Floor"]["area"] = {k: r4(v) for k, v in
                                    box(0, (FLOOR_FRONT + front_top) / 2, FLOOR_X[1] - FLOOR_X[0], front_top - FLOOR_FRONT).items()}
    k = 0
    for x0, x1, top in spans:
        if top - front_top < 1e-6:
            continue
        k += 1
        lay.place(f"Floor Part {k}", None, (x0 + x1) / 2, -2.95, "floor-part", parent="Floor",
                  area=box((x0 + x1) / 2, (front_top + top) / 2, x1 - x0, top - front_top),
                  note="one more box of the floor's ground, behind its front strip")


def build():
    wr = Writer(FOLDER)
    lay = Layout(SCENE, FOLDER, wr, depth=HEIGHT_RULE)

    def put(drawn):
        pic, piv = drawn[0], drawn[1]
        return wr.write(pic, piv if not isinstance(piv, str) else (0, 0))

    # --- the far view, planes, clouds and apron vehicles
    lay.place("Sky", put(draw_sky()), 0, 0, "background", order=SKY_ORDER,
              note="the view through the windows; planes, clouds and vehicles move between it and the hall")
    lay.place("Beyond The Windows", None, 0, 0, "group", order=0,
              note="holds what moves beyond the windows, drawn between the sky and the hall")
    lay.place("Cloud End", None, -24.5, 3.0, "end-zone", parent="Beyond The Windows", area=box(-24.5, 3.0, 1, 6),
              note="trigger off the left edge that removes the clouds drifting into it")
    put(draw_cloud(P + "cloud_1", 300))
    put(draw_cloud(P + "cloud_2", 220))
    put(draw_cloud(P + "cloud_3", 340))
    for k, (x, y, c) in enumerate([(-14.0, 2.95, 1), (3.0, 2.6, 2), (9.5, 3.15, 3)]):
        lay.place(f"Cloud {k + 1}", P + f"cloud_{c}", x, y, "cloud", order=CLOUD_ORDER, tag="cloud",
                  parent="Beyond The Windows")
    for k in range(3):
        lay.place(f"Cloud Template {k + 1}", P + f"cloud_{k + 1}", 24.5, 3.0, "cloud-template", order=CLOUD_ORDER,
                  tag="cloud", parent="Beyond The Windows", active=False,
                  note="waits off the right edge; its copies drift in from there")
    put(draw_airliner(P + "plane_big", 560, WHITE, CORAL, TEAL))
    put(draw_airliner(P + "plane_jet", 380, WHITE, YELLOW, LILAC))
    put(draw_airliner(P + "plane_far", 200, WHITE, "#6fc3ff", "#6fc3ff", gear=False))
    put(draw_prop_plane(P + "plane_prop"))
    # the loops wait out of sight until their flight starts; the big plane starts at the runway's left end
    lay.place("Plane 1", P + "plane_jet", -30.0, 0.0, "plane-loop", order=PLANE_ORDER, parent="Beyond The Windows",
              note="first plane loop: climbs away through the big window")
    lay.place("Plane 2", P + "plane_prop", -30.0, 0.0, "plane-loop", order=PLANE_ORDER, parent="Beyond The Windows",
              note="second plane loop: crosses the upper windows")
    lay.place("Plane 3", P + "plane_far", -30.0, 0.0, "plane-loop", order=FAR_ORDER, flipX=True,
              parent="Beyond The Windows", note="third plane loop: far and high, flying left")
    lay.place("Plane", P + "plane_big", -9.0, 0.55, "plane-taxi", order=TAXI_ORDER, parent="Beyond The Windows",
              note="rolls along the runway through the big window (PlaneAnimation; PlaneOnEnter/PlaneOnExit)")
    put(draw_tyre(P + "tyre_small", 14))
    put(draw_tyre(P + "tyre_big", 18))
    lanes = {"right": -0.42, "left": -0.18}
    # templates wait behind the walls either side of the window wall, clear of both end zones
    specs = [("Baggage Tug", "tug", "right", -3.6), ("Fuel Truck", "fuel", "left", 13.8),
             ("Apron Bus", "bus", "right", -3.6), ("Follow Car", "car", "left", 13.8)]
    lay.place("Vehicle End Left", None, -6.5, -0.3, "end-zone", area=box(-6.5, -0.3, 0.6, 1.2),
              parent="Beyond The Windows", note="trigger at the left end of the apron (vehicles tagged left)")
    lay.place("Vehicle End Right", None, 16.5, -0.3, "end-zone", area=box(16.5, -0.3, 0.6, 1.2),
              parent="Beyond The Windows", note="trigger at the right end of the apron (vehicles tagged right)")
    for name, kind, way, x in specs:
        pic, tyres = draw_vehicle(kind)
        put((pic, (0, 0)))
        y = lanes[way]
        lay.place(name, pic.name, x, y, "vehicle", order=VEHICLE_ORDER, tag=way, flipX=(way == "left") or None,
                  active=False, parent="Beyond The Windows", area=box(x, y, 0.3, 0.3),
                  note=f"template copied by the vehicle spawner; drives {way}; its small box meets an end zone "
                       "when the vehicle's own point arrives")
        for j, (tx, ty, size) in enumerate(tyres):
            sx = -tx if way == "left" else tx
            lay.place(f"{name} Tyre {j + 1}", P + f"tyre_{size}", x + W(sx), y + W(ty), "tyre", order=VEHICLE_ORDER + 1,
                      tag="tyre", parent=name)

    # --- the hall
    lay.place("Background", put(draw_hall()), 0, 0, "background", order=0,
              note="walls, windows, ceiling and floor; drawn by the play frame")
    lay.place("Floor", None, 0, -2.95, "ground", tag="Ground", parent="Background", area=box(0, -2.95, 44, 3.3),
              note="things stand anywhere on it and fall onto its middle line; its parts reach back to the wall "
                   "and stop short of the furniture standing against it")
    # everything else of the hall hangs under one object
    lay.place("Hall", None, 0, 0, "group", order=0)

    def hall(name, sprite, x, y, role, **kw):
        kw.setdefault("parent", "Hall")
        return lay.place(name, sprite, x, y, role, **kw)

    def counter_top(name, x, surface, width, depth=0.2):
        """A furniture top: things stand on it at the surface line; its box reaches depth below."""
        return hall(name, None, x, surface, "counter-top", tag="Ground", area=box(x, surface - depth / 2, width, depth))

    def spots(owner, name, points, order, scale=None):
        """An area's points, each an object of its own, at its owner's scale unless told: what is put on a point
        is drawn at the point's order, and at its own size times the point's scale."""
        scale = lay.by_name[owner].get("scale", 1.0) if scale is None else scale
        made = []
        for k, (x, y) in enumerate(points):
            label = f"{owner} {name}" if len(points) == 1 else f"{owner} {name} {k + 1}"
            made.append(hall(label, None, x, y, "point", order=order, scale=scale, parent=owner))
        return made

    put(draw_lamp_glow())
    hall("Hall Lights", None, 0, 4.1, "light-group", order=15, active=False,
         note="shown while the electric box's lever is down")
    for k, x in enumerate(LAMPS_X):
        hall(f"Hall Light {k + 1}", P + "lamp_glow", x, W(CEIL), "light", order=15, parent="Hall Lights")

    # --- baggage claim
    hall("baggageClaimArea", put(draw_claim_belt()), CLAIM_X, CLAIM_Y, "belt", order=depth_order(CLAIM_Y),
         note="the claim belt: bags come out of the hatch at its height and ride to its end point; the last 1.5 "
              "units before the end cannot be picked")
    belt_o = depth_order(CLAIM_Y)
    end_x = CLAIM_X + W(CLAIM_LEN / 2) - 0.72
    hall("Claim Belt End", None, end_x, CLAIM_Y + W(CLAIM_TOP), "point", order=belt_o,
         note="where the bags ride to before they go round again")
    lay.link("baggageClaimArea", pointToMoveTowards="Claim Belt End", bags=[f"Bag {k + 1}" for k in range(6)])
    hall("Claim Hatch", put(draw_claim_hatch(False)), HATCH_X, CLAIM_Y, "decor", order=belt_o - 5)
    hall("Claim Hatch Front", put(draw_claim_hatch(True)), HATCH_X, CLAIM_Y, "decor", order=belt_o + 30,
              note="drawn over the bags; its opening is the mask's")
    # the belt's top is a ground from the hatch's front to the belt's end: what is let go in the hatch's mouth
    # falls in front of it rather than standing behind its front
    hatch_right = footprint(lay, wr, "Claim Hatch Front")[1]
    belt_right = CLAIM_X + W(CLAIM_LEN) / 2
    # The top starts a drop's reach right of the hatch front's edge: a thing let go in the hatch's mouth, within its
    # reach of the top, would stand there behind the hatch's front.
    top_left = hatch_right + FOOT_MARGIN
    counter_top("Claim Belt Top", (top_left + belt_right) / 2, CLAIM_Y + W(CLAIM_TOP) - 0.05, belt_right - top_left)
    hall("Claim Mask", put(draw_mask(P + "claim_mask", 184, 200)), HATCH_X, CLAIM_Y + W(CLAIM_TOP) + 0.8,
              "sprite-mask", order=belt_o + 1, note="sprite mask over the start point: bags on the belt draw outside it only")
    bags = [it.bag_hardshell(P + "bag_1", CORAL, NAVY), it.bag_duffel(P + "bag_2", TEAL, YELLOW),
            it.bag_stickers(P + "bag_3", YELLOW, WHITE), it.bag_pocket(P + "bag_4", "#8a6be0", PINK),
            it.bag_check(P + "bag_5", GREEN, WHITE), it.bag_hatbox(P + "bag_6", PINK, WHITE)]
    for k, b in enumerate(bags):
        put(b)
        x = along(-18.3, 1.12, k)
        hall(f"Bag {k + 1}", b[0].name, x, CLAIM_Y + W(CLAIM_TOP), "bag", order=belt_o + 10 + k, tag="bag",
                  parent="baggageClaimArea", note="rides the claim belt; the belt gathers it at the start point")

    # --- check-in
    desk_s = depth_scale(DESK_Y)
    desk_o = depth_order(DESK_Y)
    top = DESK_Y + W(212) * desk_s
    hall("Check-in Desk", put(draw_desk()), DESK_X, DESK_Y, "counter", scale=desk_s, order=desk_o,
         note="its top is a ground")
    counter_top("Check-in Desk Top", DESK_X, top - 0.05, W(350) * desk_s)
    for k in (1, 2, 3):
        put(draw_checkin_screen(k))
    # the screen and the clock stand on the desk, as parts of it: what is put down on the top in front of them
    # is drawn in front of them
    hall("Check-in Screen", P + "checkin_screen_1", DESK_X + W(-112) * desk_s, top, "state-changer",
              scale=desk_s, order=desk_o + 3, parent="Check-in Desk", states=[P + "checkin_screen_2", P + "checkin_screen_3", P + "checkin_screen_1"],
              note="a tap shows the next picture")
    hall("Desk Clock", put(draw_desk_clock()), DESK_X + W(124) * desk_s, top, "clock-ticking", scale=desk_s,
              order=desk_o + 3, parent="Check-in Desk", note="a tap starts and stops the ticking")
    hall("Desk Clock Ring", put(draw_desk_clock_ring()), DESK_X + W(124) * desk_s, top, "press-flash", scale=desk_s,
         order=desk_o + 4, parent="Desk Clock", active=False,
         note="tick lines shown for a moment as the ticking starts or stops")
    t = it.ticket(P + "ticket", "#6fc3ff")
    put(t)
    # on the top's line, where a ticket let go on the desk would stand: what is put down beside it later is sorted
    # with it by the top's rule
    hall("Ticket", t[0].name, DESK_X + W(10) * desk_s, top - 0.05, "item", order=desk_o + 6, scale=desk_s)
    scale_o = depth_order(SCALE_Y)
    hall("Scale Display", put(draw_scale_display()), SCALE_X - 0.98, SCALE_Y, "decor", order=scale_o + 1)
    hall("weighText", None, SCALE_X - 0.98, SCALE_Y + W(174), "text-anchor", order=scale_o + 2,
              note="the scale's reading ('N Kg') is drawn here, about 0.7 x 0.35 units, light green")
    hall("Scale", put(draw_scale()), SCALE_X, SCALE_Y, "scale", order=scale_o,
              area=box(SCALE_X, SCALE_Y + 0.6, 1.6, 1.2),
              note="placing area with one point on the mat; counts up while a bag stands on it",
              links={"weighText": "weighText"})
    spots("Scale", "Point", [(SCALE_X, SCALE_Y + W(32))], scale_o + 15)
    cb_o = depth_order(CBELT_Y)
    put(draw_checkin_belt(2))
    hall("Check-in Belt", None, CBELT_X, CBELT_Y, "checkin-belt", order=cb_o,
         area=box(CBELT_X - 0.3, CBELT_Y + 0.9, 1.9, 1.3),
         note="its point is where a dropped bag lands; the belt then carries it to its end, inside the hatch")
    hall("Check-in Belt Picture", put(draw_checkin_belt(1)), CBELT_X, CBELT_Y, "checkin-belt-picture", order=cb_o - 2,
         parent="Check-in Belt", states=[P + "checkin_belt_1", P + "checkin_belt_2"],
         note="the two pictures alternate while the belt runs")
    spots("Check-in Belt", "Point", [(CBELT_X - 0.55, CBELT_Y + W(CBELT_TOP))], cb_o + 5)
    hall("Check-in Belt End", None, CHATCH_X, CBELT_Y + W(CBELT_TOP), "point", order=cb_o,
         note="inside the hatch, under the mask: where checked-in bags are carried")
    lay.link("Check-in Belt", point="Check-in Belt End", conveyer="Check-in Belt Picture")
    hall("Check-in Hatch", put(draw_checkin_hatch(False)), CHATCH_X, CBELT_Y, "decor", order=cb_o - 5)
    hall("Check-in Hatch Front", put(draw_checkin_hatch(True)), CHATCH_X, CBELT_Y, "decor", order=cb_o + 30)
    hall("Check-in Mask", put(draw_mask(P + "checkin_mask", 116, 160)), CHATCH_X, CBELT_Y + W(CBELT_TOP) + 0.74,
              "sprite-mask", order=cb_o + 1, note="sprite mask over the hatch: checked-in bags vanish behind it")
    boxes = [(-12.7, -3.75, 104, 92, "arrows"), (-8.15, -3.95, 92, 84, "heart"), (-12.15, -3.05, 84, 78, "star"),
             (-10.55, -3.35, 110, 96, "glass"), (-9.35, -3.95, 96, 88, "arrows")]
    for k, (x, y, w, h, st) in enumerate(boxes):
        b = it.parcel_box(P + f"box_{k + 1}", w, h, st)
        put(b)
        hall(f"Box {k + 1}", b[0].name, x, y, "box", tag="box", scale=depth_scale(y))

    # --- the pillar: the electric box and the wall clock
    hinge_x, box_y = -1.8 + 0.33 * BOX_S, 0.45
    hall("Electric Box", put(draw_electric_box()), hinge_x, box_y, "electric-box", scale=BOX_S,
              order=WALL_ORDER + 1, note="shown at 1.5 so its door and lever are big enough to tap")
    put(draw_lever("up"))
    put(draw_lever("down"))
    lever_x = hinge_x - 0.33 * BOX_S
    hall("lever", "up", lever_x, box_y, "electric-lever", scale=BOX_S, order=WALL_ORDER + 2,
         parent="Electric Box", states=["up", "down"], area=box(lever_x, box_y + 0.2 * BOX_S, 0.4 * BOX_S, 0.36 * BOX_S),
         note="pictures 'up' (lights off) and 'down' (lights on); its box is the knob, 0.2 local units above centre")
    put(draw_box_door("Close"))
    put(draw_box_door("Open"))
    hall("Box Cover", "Close", hinge_x, box_y, "electric-door", scale=BOX_S, order=WALL_ORDER + 3,
         parent="Electric Box", states=["Close", "Open"], area=box(lever_x, box_y, 0.72 * BOX_S, BOX_S),
              note="pivot on the hinge: 'Close' covers the box to the left of it, 'Open' lies folded to the right",
              links={"lever": "lever", "lights": "Hall Lights"})
    hall("Wall Clock", put(draw_clock_face()), -1.8, 2.72, "wall-clock", scale=0.9, order=WALL_ORDER + 1,
              note="a tap runs the hands fast")
    lay.link("Wall Clock", minuteHand="Minute Hand", hourHand="Hour Hand")
    hall("Minute Hand", put(draw_clock_hand("minute")), -1.8, 2.72, "clock-minute-hand", scale=0.9,
              order=WALL_ORDER + 2, parent="Wall Clock", rotation=-60.0)
    hall("Hour Hand", put(draw_clock_hand("hour")), -1.8, 2.72, "clock-hour-hand", scale=0.9,
              order=WALL_ORDER + 3, parent="Wall Clock", rotation=60.0)

    # --- the flight board
    bx, by = 5.4, 2.62
    hall("Flight Board", put(draw_flight_board()), bx, by, "flight-board", order=WALL_ORDER + 40,
              note="a tap reshuffles the rows", links={"textObject": [f"Flight Row {k + 1}" for k in range(len(ROWS))]})
    for k in range(len(ROWS)):
        put(draw_flight_row(k))
        hall(f"Flight Row {k + 1}", P + f"flight_row_{k + 1}", bx, by + W(82 - k * ROW_PITCH), "flight-row",
                  order=WALL_ORDER + 41, parent="Flight Board")

    # --- seats, the side table and the snack cart
    seats = []
    for name, sprite, x, y, n, color in [("Seat Row 1", P + "seat_row_4_coral", 1.75, -1.45, 4, CORAL),
                                         ("Seat Row 2", P + "seat_row_4_teal", 8.95, -1.45, 4, TEAL),
                                         ("Seat Row 3", P + "seat_row_3_yellow", 4.6, -3.05, 3, YELLOW)]:
        pic, piv, pts = draw_seat_row(sprite, n, color)
        put((pic, piv))
        s = depth_scale(y)
        seats.append(hall(name, sprite, x, y, "seat-row", scale=s,
                          area=box(x, y + W(110) * s, W(n * 116) * s, W(200) * s),
                          note="characters sit on its points: the middle of each cushion's top, drawn just in "
                               "front of the row"))
        first, pitch = r4(x + W(pts[0][0]) * s), r4(W(pts[1][0] - pts[0][0]) * s)
        spots(name, "Seat", [(along(first, pitch, k), y + W(py) * s) for k, (px, py) in enumerate(pts)],
              depth_order(y) + 1)
    tx, ty = 5.35, -1.45
    ts = depth_scale(ty)
    to = depth_order(ty)
    table_pts = [(tx + W(p) * ts, ty + W(76 + 40) * ts) for p in (4, 64)]
    hall("Side Table", put(draw_side_table()), tx, ty, "table", scale=ts, order=to,
         area=box(5.63, -0.6, 1.1, 0.6), note="things put on its two points are drawn over the table top")
    # the table's points are at full scale: a thing put there keeps the size it has, as in the finger there
    spots("Side Table", "Point", table_pts, to + 10, scale=1.0)
    counter_top("Side Table Top", tx, ty + W(76) * ts - 0.05, W(208) * ts)
    hall("Table Lamp", put(draw_table_lamp(False)), tx - W(66) * ts, ty + W(76) * ts, "switcher", scale=ts,
              order=to + 2, note="a tap switches its light on and off")
    hall("Table Lamp Light", put(draw_table_lamp(True)), tx - W(66) * ts, ty + W(76) * ts, "switched-object",
              scale=ts, order=to + 1, parent="Table Lamp", active=False)
    for k, (fn, name) in enumerate([(it.camera, "Camera"), (it.headphones, "Headphones")]):
        d = fn(P + name.lower())
        put(d)
        pt = table_pts[k]
        hall(name, d[0].name, pt[0], pt[1], "item", scale=ts, order=to + 10, parent=f"Side Table Point {k + 1}")

    cx, cy = 10.2, -2.5
    co = depth_order(cy)
    cart_pts = []
    for level, n in ((2, 4), (1, 3), (0, 4)):
        for j in range(n):
            px = -CART_W / 2 + CART_W * (j + 0.5) / n
            cart_pts.append((cx + W(px), cy + W(CART_LEVELS[level] + (50 if level == 2 else 42))))
    hall("Snack Cart", put(draw_snack_cart()), cx, cy, "shelf", order=co,
         area=box(cx, cy + 1.75, W(CART_W), 3.2), note="three levels of points: drinks on top, snacks below")
    spots("Snack Cart", "Shelf Spot", cart_pts, co + 10)
    counter_top("Snack Cart Top", cx, cy + W(CART_LEVELS[2]) - 0.05, W(CART_W))
    foods = [(it.juice_box, "Juice Box"), (it.water_bottle, "Water Bottle"), (it.milk_carton, "Milk"),
             (it.lemonade, "Lemonade"), (it.donut, "Donut"), (it.muffin, "Muffin"), (it.cupcake, "Cupcake"),
             (it.cookie, "Cookie"), (it.banana, "Banana"), (it.apple, "Apple"), (it.sandwich, "Sandwich")]
    for k, (fn, name) in enumerate(foods):
        d = fn(P + name.lower().replace(" ", "_"))
        put(d)
        role = "drink" if k < 4 else "food"
        hall(name, d[0].name, cart_pts[k][0], cart_pts[k][1], role, order=co + 10, parent=f"Snack Cart Shelf Spot {k + 1}",
             tag="liquid" if role == "drink" else None,
                  note="for mouths: bitten" if role == "food" else "for mouths: sipped")

    # --- luggage and travel things on the floor
    cases = [it.suitcase_upright(P + "suitcase_1", PINK, YELLOW), it.suitcase_upright(P + "suitcase_2", NAVY, YELLOW, "stripe"),
             it.suitcase_upright(P + "suitcase_3", MINT, WHITE, "dots"), it.suitcase_trunk(P + "suitcase_4", "#a4704d", "#6b4a34")]
    for k, (d, (x, y)) in enumerate(zip(cases, [(-14.9, -3.35), (-13.75, -3.8), (2.55, -3.45), (7.15, -3.3)])):
        put(d)
        hall(f"Suitcase {k + 1}", d[0].name, x, y, "bag", tag="bag", scale=depth_scale(y),
                  note="stands on the floor; hangs from a hand")
    travel = [(it.backpack, "Backpack", -0.1, -2.2), (it.umbrella, "Umbrella", -0.55, -3.3),
              (it.sun_hat, "Sun Hat", 12.0, -3.55), (it.neck_pillow, "Neck Pillow", 1.3, -2.55),
              (it.book, "Book", 8.1, -3.75)]
    for fn, name, x, y in travel:
        d = fn(P + name.lower().replace(" ", "_"))
        put(d)
        hall(name, d[0].name, x, y, "item", scale=depth_scale(y), tag="hat" if name == "Sun Hat" else None)

    # --- the pillar on the right: television and phone
    hall("TV", put(draw_tv(False)), 12.7, 2.65, "switcher", scale=0.85, order=WALL_ORDER + 1,
              note="a tap switches the cartoon on and off")
    hall("TV Picture", put(draw_tv(True)), 12.7, 2.65, "switched-object", scale=0.85, order=WALL_ORDER + 2,
              parent="TV", active=False)
    lay.link("TV", arrayOfToTurnOn=["TV Picture"])
    px_, py_ = 12.7, 0.45
    hall("Phone", put(draw_phone_base()), px_, py_, "phone", order=WALL_ORDER + 1,
         note="rings now and then")
    hall("Phone Ring", put(draw_phone_ring()), px_, py_ + 0.95, "phone-ring", order=WALL_ORDER + 2,
         parent="Phone", active=False, note="shown while the phone rings")
    tie_x, tie_y = px_ - 0.56, py_ - 0.1
    hall("Phone Cord Point", None, tie_x, tie_y, "point", order=WALL_ORDER + 2, parent="Phone",
         note="where the handset's cord is tied")
    hall("Phone Cord", None, 0, 0, "cord", order=WALL_ORDER + 2, active=False,
         note="the cord's line, drawn at its order; copied while the handset is away from the hook")
    end_y = py_ + 0.05 - 0.55
    for name, x, y in (("Cord Start", tie_x, tie_y), ("Cord Loop", tie_x - 0.09, -0.35), ("Cord End", tie_x, end_y)):
        hall(name, None, x, y, "cord-point", order=WALL_ORDER + 2, parent="Phone Cord")
    hall("receiver", put(draw_handset()), px_ - 0.56, py_ + 0.05, "phone-handset", order=WALL_ORDER + 3,
         parent="Phone", note="the handset: rests on the hook, can be put in a hand and glides back")
    hall("Receiver Cord End", None, tie_x, end_y, "point", order=WALL_ORDER + 3, parent="receiver",
         note="where the cord meets the handset")
    lay.link("Phone", receiver="receiver", ring="Phone Ring")

    # --- play corner, water cooler
    chest_x, chest_y = 16.05, -2.3
    ch_s = 1.0
    ch_o = depth_order(chest_y)
    hall("Toy Chest", None, chest_x, chest_y, "locker", order=ch_o,
         note="a tap on its picture opens and closes it; its toys are locked and hidden while it is closed")
    hall("Toy Chest Closed", put(draw_toy_chest("closed")), chest_x, chest_y, "locker-closed", order=ch_o + 20,
              parent="Toy Chest")
    hall("Toy Chest Open", put(draw_toy_chest("open")), chest_x, chest_y, "locker-open", order=ch_o,
              parent="Toy Chest", active=False)
    hall("Toy Chest Front", put(draw_toy_chest("front")), chest_x, chest_y, "locker-front", order=ch_o + 15,
              parent="Toy Chest Open")
    inside = [(chest_x + W(x), chest_y + W(108)) for x in (-66, -22, 22, 66)]
    hall("Toy Chest Inside", None, chest_x, chest_y + W(108), "locker-area", order=ch_o + 5, parent="Toy Chest",
         area=box(chest_x, chest_y + 1.1, 2.0, 0.7),
         note="the placing area inside; the chest hides it while it is closed")
    spots("Toy Chest Inside", "Point", inside, ch_o + 10)
    lay.link("Toy Chest", OpenStateImage="Toy Chest Open", CloseStateImage="Toy Chest Closed",
             arrayOfAreaUnderConsidration=["Toy Chest Inside"])
    inner_toys = [(it.teddy, "Teddy"), (it.duck, "Duck"), (it.toy_car, "Toy Car"), (it.drum, "Drum")]
    for k, (fn, name) in enumerate(inner_toys):
        d = fn(P + name.lower().replace(" ", "_"))
        put(d)
        hall(name, d[0].name, inside[k][0], inside[k][1], "toy", scale=ch_s, order=ch_o + 10,
             parent=f"Toy Chest Inside Point {k + 1}")
    rug_toys = [(it.ball, "Ball", 14.75, -3.25), (it.blocks, "Blocks", 16.2, -3.6), (it.toy_plane, "Toy Plane", 17.55, -3.05),
                (it.spinning_top, "Spinning Top", 15.45, -2.75), (it.balloon, "Balloon", 18.35, -3.55),
                (it.kite, "Kite", 17.3, -2.5)]
    for fn, name, x, y in rug_toys:
        d = fn(P + name.lower().replace(" ", "_"))
        put(d)
        hall(name, d[0].name, x, y, "toy", scale=depth_scale(y))

    wx, wy = 14.35, -1.35
    ws = depth_scale(wy)
    wo = depth_order(wy)
    hall("Water Cooler", put(draw_water_cooler()), wx, wy, "decor", scale=ws, order=wo)
    put(draw_water_lever("open"))
    hall("Water Tap", put(draw_water_lever("closed")), wx, wy + W(COOLER_TAP) * ws, "tap-lever", scale=ws,
              order=wo + 3, states=[P + "water_tap_open", P + "water_tap_closed"],
              note="a tap opens and closes the water; not named 'lever'")
    hall("Water Stream", put(draw_water_stream()), wx, wy, "tap-stream", scale=ws, order=wo + 2,
              parent="Water Tap", active=False)
    lay.link("Water Tap", teaPS="Water Stream")
    put(draw_drop())
    tray = (wx, wy + W(COOLER_TRAY + 44) * ws)
    hall("Water Tray", None, wx, wy + W(COOLER_TRAY) * ws, "tap-tray", order=wo + 4,
         area=box(wx, wy + W(COOLER_TRAY + 50) * ws, 0.9, 1.0),
         note="placing area under the tap; an empty cup put here fills with water")
    spots("Water Tray", "Point", [tray], wo + 10)
    hall("Cup Dispenser", None, wx + W(71) * ws, wy + W(185) * ws, "generator", order=wo + 5,
         area=box(wx + W(71) * ws, wy + W(185) * ws, 0.5, 1.3),
         note="the cup tube: a tap hands out the next cup onto the tray's point")
    cup = it.paper_cup(P + "paper_cup")
    put(cup)
    put(it.cup_drink(P + "paper_cup_water", "#8fd3ff"))
    # A cup is drawn at the size the finger gives it where it is handed out, not at the cooler's: it goes on to the
    # snack cart's lowest shelf, and at the cooler's 0.805 it grew by a fifth and more when lifted from there.
    cup_s = depth_scale(tray[1], HEIGHT_RULE["bottomY"], HEIGHT_RULE["minScale"], HEIGHT_RULE["maxScale"])
    for k in range(3):
        hall(f"Cup {k + 1}", P + "paper_cup", tray[0], tray[1], "cup", tag="liquid", scale=cup_s, order=wo + 10,
                  parent="Cup Dispenser", active=False, note="handed out by the cup tube")
        hall(f"Cup {k + 1} Water", P + "paper_cup_water", tray[0], tray[1] + W(36) * cup_s, "cup-drink", scale=cup_s * 0.05,
                  order=wo + 11, parent=f"Cup {k + 1}", note="the drink: its scale grows to 1 as the cup fills")

    lay.link("Cup Dispenser", arrayOfObjectsHolding=[f"Cup {k + 1}" for k in range(3)])
    lay.link("Water Tray", lever="Water Tap")

    # --- sliding doors
    dx = W(DOOR[0] + DOOR[2]) / 2
    dy = W(DOOR[1])
    hall("Doorway", put(draw_doorway_view()), dx, dy, "decor", order=11)
    hall("Next Button", put(draw_next_arrow()), dx, dy + 1.5, "next-button", order=12, active=False,
              note="shown while the doors are open; leads on to the shops")
    hall("Sliding Doors", None, dx, dy, "sliding-doors", order=13, area=box(dx, 0.38, 3, 3.1),
         note="a tap opens both doors (the clip slides them 1.4 units apart and back)",
         links={"nextbutton": "Next Button"})
    hall("Left Sliding Door", put(draw_door_panel("left")), dx, dy, "sliding-door", order=13, parent="Sliding Doors")
    hall("Right Sliding Door", put(draw_door_panel("right")), dx, dy, "sliding-door", order=13, parent="Sliding Doors")
    hall("Door Frame", put(draw_door_frame()), dx, dy, "decor", order=14,
              note="the wall the panels slide behind")

    shape_floor(lay, wr)
    wr.finish()
    lay.write()
    return lay


def main():
    print("waiting room: " + summary(build()))


if __name__ == "__main__":
    main()
