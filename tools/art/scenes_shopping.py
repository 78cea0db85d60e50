#!/usr/bin/env python3
"""Draws the airport's shopping street: a sweet shop with a candy machine and a vending machine, a café with a
coin coffee machine, a coffee urn, an espresso machine and a tip jar, a clothes and accessories shop, and a
kiosk with a fridge, a freezer, magazines, a radio and the cash desk. Writes assets/art/shopping/*.svg and
layout.json; two runs write the same bytes.

    python3 tools/art/scenes_shopping.py

docs/art-shopping.md describes the layout and lists every object.
"""

import math
import os

import scenes_items as it
from scenes_common import (ART, GLASS, WHITE, Layout, Path, Pic, Writer, arc, box, circle, depth_order,
                           depth_scale, heart_path, ink, mix, rect_path, roundpoly, shade,
                           star_pts, summary)
from scenes_waiting_room import (BLUE, CORAL, GREEN, LILAC, MINT, PINK, TEAL, YELLOW, draw_airliner,
                                 draw_cloud, draw_prop_plane)

FOLDER = os.path.join(ART, "shopping")
SCENE = "3. Airport Shopping Scene"
P = "shop_"

WALL_Y = -1.2
CEIL = 410
WINDOW_BAND = (300, 382)            # the high windows over the shopfronts, px
AWNING = (170, 232)
WALL = "#fff0d6"
FLOOR = "#fbe4c6"

# the four shops: x range in px, back-wall colour, awning colours
SHOPS = [("sweets", -2170, -1170, "#ffd6e3", ("#ff6b9a", WHITE)),
         ("cafe", -1130, -110, "#c8efe6", (TEAL, WHITE)),
         ("clothes", -70, 1040, "#e6dcff", ("#9b72e8", WHITE)),
         ("kiosk", 1080, 2170, "#fff0b3", ("#ffb63d", WHITE))]


def rows_above(points, y):
    """How many rows of the points stand higher than y (rows a centimetre apart): the order step an area that orders
    its points by height gives what lies at y."""
    rows = []
    for _, py in points:
        if py - y >= 0.01 and not any(abs(r - py) < 0.01 for r in rows):
            rows.append(py)
    return len(rows)


def W(px):
    return px / 100.0


# ------------------------------------------------------------------ sky and hall

def draw_sky():
    p = Pic(P + "sky", fixed=(-2200, -480, 2200, 480))
    p.frect(-2200, -480, 2200, 480, "#bfe6ff")
    p.frect(-2200, 350, 2200, 480, "#a8dbff")
    p.frect(-2200, -480, 2200, 318, "#d6f0ff")
    return p, (0, 0)


def awning(p, x0, x1, y0, y1, c1, c2):
    n = max(4, round((x1 - x0) / 80))
    sw = (x1 - x0) / n
    p.rect(x0 - 10, y1 - 14, x1 + 10, y1 + 4, shade(c1, -0.1), r=6)
    for k in range(n):
        a = x0 + k * sw
        c = c1 if k % 2 == 0 else c2
        path = Path().M(a, y1 - 10).L(a + sw, y1 - 10).L(a + sw, y0 + 10)
        path.C(a + sw, y0 - 10, a, y0 - 10, a, y0 + 10).Z()
        p.sh(path, c, lw=2.6, outline=ink(c1))


def shop_sign(p, x, y, kind, color):
    p.rect(x - 80, y - 34, x + 80, y + 34, color, r=20)
    p.rect(x - 70, y - 24, x + 70, y + 24, shade(color, 0.2), r=14, shadow=False, line=False)
    if kind == "sweets":
        p.circ(x - 30, y, 16, "#ff6b9a", lw=2.4)
        for sx in (-1, 1):
            p.poly([(x + 22 + sx * 14, y), (x + 22 + sx * 32, y + 12), (x + 22 + sx * 32, y - 12)], YELLOW, r=2, lw=2.2)
        p.ell(x + 22, y, 16, 12, YELLOW, lw=2.4)
    elif kind == "cafe":
        p.rect(x - 22, y - 18, x + 14, y + 14, WHITE, r=6, lw=2.4)
        p.stroke(arc(x + 16, y, 10, 10, -80, 80), WHITE, 6)
        p.curve([(x - 12, y + 20), (x - 8, y + 28), (x - 12, y + 34)], WHITE, w=3.4)
        p.curve([(x + 2, y + 20), (x + 6, y + 28), (x + 2, y + 34)], WHITE, w=3.4)
    elif kind == "clothes":
        p.poly([(x - 40, y + 14), (x - 16, y + 24), (x + 16, y + 24), (x + 40, y + 14), (x + 30, y - 4), (x + 20, y),
                (x + 20, y - 24), (x - 20, y - 24), (x - 20, y), (x - 30, y - 4)], WHITE, r=4, lw=2.4)
        p.circ(x + 56, y + 8, 10, YELLOW, lw=2.2)
    else:
        p.rect(x - 36, y - 24, x + 4, y + 24, WHITE, r=5, lw=2.4)
        p.line([(x - 28, y + 10), (x - 4, y + 10)], "#ffb63d", w=4)
        p.line([(x - 28, y - 2), (x - 4, y - 2)], "#ffb63d", w=4)
        p.poly([(x + 16, y - 4), (x + 44, y - 4), (x + 30, y - 30)], "#e9b066", r=4, lw=2.2)
        p.circ(x + 30, y + 4, 14, "#ff9fb8", lw=2.2)


def draw_hall():
    p = Pic(P + "hall", fixed=(-2200, -480, 2200, 480))
    p.include([(-2200, -480), (2200, 480)], 0)
    wx0, wx1 = -2150, 2150
    wall = rect_path(-2200, -120, 2200, CEIL)
    holes = Path()
    n = 14
    for k in range(n):
        a = wx0 + (wx1 - wx0) * k / n + 14
        b = wx0 + (wx1 - wx0) * (k + 1) / n - 14
        holes.extend(rect_path(a, WINDOW_BAND[0], b, WINDOW_BAND[1]))
    p.body.append(f'<path d="{wall.d()}{holes.d()}" fill="{WALL}" fill-rule="evenodd"/>')
    for k in range(n):
        a = wx0 + (wx1 - wx0) * k / n + 14
        b = wx0 + (wx1 - wx0) * (k + 1) / n - 14
        p.stroke(rect_path(a, WINDOW_BAND[0], b, WINDOW_BAND[1], 2), "#6aa7d8", 8)
        p.glint([(a + 30, WINDOW_BAND[1] - 16), (a + 70, WINDOW_BAND[0] + 14)], w=5, opacity=0.4)
    p.rect(-2200, WINDOW_BAND[0] - 16, 2200, WINDOW_BAND[0] - 6, "#6aa7d8", r=4)
    # the shopfronts: a coloured back wall, an awning and a pictogram sign for each shop
    for kind, x0, x1, back, (c1, c2) in SHOPS:
        p.rect(x0, -120, x1, AWNING[1], back, r=10)
        p.frect(x0 + 3, -120, x1 - 3, -30, shade(back, -0.05))
        p.line([(x0 + 3, -30), (x1 - 3, -30)], ink(back), w=2.4)
        awning(p, x0 - 6, x1 + 6, AWNING[0], AWNING[1], c1, c2)
        shop_sign(p, (x0 + x1) / 2, 266, kind, c1)
    # pillars between the shops
    for x in (-2190, -1150, -90, 1060, 2190):
        p.rect(x - 20, -120, x + 20, CEIL, "#ffe2b8", r=4)
    # ceiling and lamps
    p.rect(-2210, CEIL, 2210, 490, "#fff7ea", r=0)
    p.frect(-2210, CEIL + 30, 2210, CEIL + 34, "#f3e3c8")
    for x in range(-2000, 2001, 500):
        p.ell(x, CEIL, 62, 20, "#ffffff", lw=2.6)
        p.ell(x, CEIL - 4, 40, 9, "#fff3c4", line=False, shadow=False)
    # the floor
    p.frect(-2200, -480, 2200, -120, FLOOR)
    for y in [-138, -160, -188, -224, -270, -330, -405]:
        p.frect(-2200, y - 1.3, 2200, y + 1.3, "#efd2a8")
    vx, vy = 0, 900
    for k in range(-26, 27):
        xb = vx + k * 170
        xt = vx + (xb - vx) * (vy + 120) / (vy + 480)
        p.line([(xt, -120), (xb, -480)], "#efd2a8", w=2.6)
    # a path of coloured tiles along the shops
    for k in range(-12, 13):
        x = k * 180
        c = [PINK, MINT, YELLOW, LILAC][k % 4]
        p.flat(Path().M(x - 40, -430).L(x + 40, -430).L(x + 52, -460).L(x - 52, -460).Z(), mix(c, FLOOR, 0.55))
    p.rect(-2210, -128, 2210, -108, "#f0c08c", r=3)
    return p, (0, 0)


# ------------------------------------------------------------------ coins

COINS = [("gold", "#ffd23f", "star"), ("pink", "#ff8fb1", "heart"), ("green", "#7ad37a", "flower"),
         ("blue", "#6fc3ff", "moon"), ("lilac", "#c3a3ff", "star"), ("orange", "#ffb063", "heart")]


def draw_coin(kind, color, mark):
    p = Pic(P + f"coin_{kind}")
    p.circ(0, 0, 34, color)
    n = 24
    for k in range(n):
        a = math.radians(k * 360 / n)
        p.line([(29 * math.cos(a), 29 * math.sin(a)), (33 * math.cos(a), 33 * math.sin(a))], shade(color, -0.25), w=1.8)
    p.circ(0, 0, 25, shade(color, 0.14), shadow=False, lw=2.2)
    m = shade(color, -0.35)
    if mark == "star":
        p.sh(roundpoly(star_pts(0, 0, 15, 7), 2), m, shadow=False, lw=2)
    elif mark == "heart":
        p.sh(heart_path(0, -1, 12), m, shadow=False, lw=2)
    elif mark == "flower":
        for j in range(5):
            a = math.radians(90 + j * 72)
            p.circ(9 * math.cos(a), 9 * math.sin(a), 6.5, m, shadow=False, lw=1.8)
        p.circ(0, 0, 5, WHITE, shadow=False, lw=1.6)
    else:
        p.sh(Path().M(4, 15).C(-16, 15, -16, -15, 4, -15).C(-6, -8, -6, 8, 4, 15).Z(), m, shadow=False, lw=2)
    p.glint([(-20, 12), (-12, 20)], w=3.4)
    return p, (0, 0)


def draw_coin_stand():
    p = Pic(P + "coin_stand")
    wood = "#e9b074"
    p.rect(-10, 0, 10, 74, shade(wood, -0.2), r=4)
    p.rect(-44, 0, 44, 10, shade(wood, -0.2), r=5)
    p.ell(0, 86, 118, 20, "#ffd23f")
    p.ell(0, 90, 102, 12, shade("#ffd23f", 0.2), shadow=False, line=False)
    return p, (0, 0)


# ------------------------------------------------------------------ the candy machine

def draw_candy(part):
    """The gumball machine, in layers: its back (behind the parked coins), the body in front with the coin
    window cut out, the glass globe, the coin slot, the lamp and the turning handle. Origin on the floor."""
    red = "#ff5b5b"
    if part == "back":
        p = Pic(P + "candy_machine_back")
        p.rect(-36, 22, 36, 74, "#3d3550", r=8)
        return p, (0, 0)
    if part == "body":
        p = Pic(P + "candy_machine_body")
        p.rect(-64, 0, 64, 16, "#d63a4a", r=6)
        p.holed(rect_path(-44, 12, 44, 84, 10), [rect_path(-32, 26, 32, 70, 6)], red)
        p.frect(-32, 26, 32, 70, GLASS, opacity=0.25)
        p.glint([(-24, 64), (-14, 64)], w=3, opacity=0.6)
        p.poly([(-84, 80), (84, 80), (72, 214), (-72, 214)], red, r=14)
        p.rect(-70, 96, -20, 120, "#3d3550", r=8)                 # the chute where sweets come out
        p.rect(-74, 88, -16, 98, "#d63a4a", r=4)
        p.rect(-64, 204, 64, 222, "#d63a4a", r=6)
        p.rect(-34, 372, 34, 392, "#d63a4a", r=8)
        p.circ(0, 398, 10, YELLOW)
        return p, (0, 0)
    if part == "globe":
        p = Pic(P + "candy_machine_globe")
        cols = [CORAL, YELLOW, GREEN, BLUE, PINK, LILAC, "#ff9f1c", MINT]
        p.circ(0, 296, 86, GLASS)
        k = 0
        for row, y in enumerate(range(230, 360, 24)):
            span = math.sqrt(max(0.0, 78 ** 2 - (y - 296) ** 2)) - 12
            x = -span + (row % 2) * 11
            while x <= span:
                p.circ(x, y, 12, cols[k % len(cols)], lw=2, shadow=False)
                k += 1
                x += 23
        p.glint([(-52, 336), (-28, 362)], w=7, opacity=0.8)
        p.glint([(-62, 300), (-60, 316)], w=5, opacity=0.7)
        p.stroke(circle(0, 296, 86), "#8fb8d8", 3.2)
        return p, (0, 0)
    if part == "slot":
        p = Pic(P + "candy_machine_slot")
        p.rect(-24, -30, 24, 30, "#ffd23f", r=8)
        p.rect(-4, -16, 4, 16, "#33333d", r=3)
        p.circ(0, 22, 4, shade("#ffd23f", -0.35), line=False, shadow=False)
        return p, (0, 0)
    if part in ("lamp_off", "lamp_on"):
        p = Pic(P + f"candy_machine_{part}")
        on = part == "lamp_on"
        if on:
            p.circ(0, 0, 20, "#fff3b0", line=False, shadow=False)
        p.circ(0, 0, 12, "#7ad37a" if on else "#c9d3cc")
        p.glint([(-5, 4), (-2, 7)], w=2.6)
        return p, (0, 0)
    p = Pic(P + "candy_machine_handle")
    p.circ(0, 0, 34, "#ffd23f")
    p.circ(0, 0, 24, shade("#ffd23f", 0.18), shadow=False)
    p.rect(-30, -8, 30, 8, "#ff9f1c", r=7)
    p.circ(0, 0, 7, "#d63a4a", shadow=False)
    return p, (0, 0)


# ------------------------------------------------------------------ the vending machine

VEND_BTNS = [("chips", "#ffb63d"), ("chocolate", "#8a6be0"), ("juice", "#7ad37a"), ("water", "#6fc3ff")]


def draw_vending(part):
    body = "#4f9cf0"
    if part == "back":
        p = Pic(P + "vending_machine_back")
        p.rect(58, 60, 102, 150, "#2c3446", r=6)
        return p, (0, 0)
    if part == "body":
        p = Pic(P + "vending_machine_body")
        for x in (-90, 90):
            p.rect(x - 14, 0, x + 14, 14, "#5d6878", r=4)
        outer = rect_path(-116, 10, 116, 420, 20)
        p.holed(outer, [rect_path(62, 66, 98, 144, 6)], body)
        p.frect(62, 66, 98, 144, GLASS, opacity=0.22)
        p.rect(-100, 150, 44, 400, "#dff4ff", r=10)
        goods = [("chips", "#ffb63d"), ("chocolate", "#8a6be0"), ("juice", "#7ad37a"), ("water", "#6fc3ff")]
        for row, (kind, c) in enumerate(goods):
            y = 360 - row * 62
            p.rect(-96, y - 30, 40, y - 24, "#9aa5b3", r=2, shadow=False, lw=1.8)
            for j in range(3):
                x = -72 + j * 44
                if kind == "chips":
                    p.poly([(x - 14, y - 24), (x + 14, y - 24), (x + 16, y + 14), (x - 16, y + 14)], c, r=4, lw=2)
                elif kind == "chocolate":
                    p.rect(x - 10, y - 24, x + 10, y + 14, c, r=3, lw=2)
                elif kind == "juice":
                    p.rect(x - 12, y - 24, x + 12, y + 10, c, r=3, lw=2)
                    p.line([(x + 5, y + 10), (x + 5, y + 18)], "#ff5b5b", w=3)
                else:
                    p.rect(x - 9, y - 24, x + 9, y + 10, c, r=5, lw=2)
                    p.rect(x - 5, y + 8, x + 5, y + 16, "#3f8fe0", r=2, lw=1.8)
        p.glint([(-86, 390), (-60, 330)], w=7, opacity=0.55)
        p.glint([(-70, 396), (-56, 370)], w=5, opacity=0.5)
        p.rect(-100, 34, 44, 124, "#2c3446", r=10)               # the tray where things come out
        p.rect(-104, 28, 48, 44, shade(body, -0.2), r=6)
        p.rect(-116, 404, 116, 420, shade(body, -0.15), r=8)
        return p, (0, 0)
    if part == "slot":
        p = Pic(P + "vending_machine_slot")
        p.rect(-18, -24, 18, 24, "#ffd23f", r=7)
        p.rect(-3, -13, 3, 13, "#33333d", r=2)
        return p, (0, 0)
    if part in ("lamp_off", "lamp_on"):
        p = Pic(P + f"vending_machine_{part}")
        on = part == "lamp_on"
        if on:
            p.circ(0, 0, 17, "#fff3b0", line=False, shadow=False)
        p.circ(0, 0, 10, "#7ad37a" if on else "#c9d3cc")
        return p, (0, 0)
    k = int(part[-1])
    kind, c = VEND_BTNS[k]
    p = Pic(P + f"vending_machine_button_{k + 1}")
    p.rect(-20, -17, 20, 17, c, r=8)
    m = WHITE
    if kind == "chips":
        p.poly([(-7, -9), (7, -9), (8, 9), (-8, 9)], m, r=2, lw=1.6, shadow=False)
    elif kind == "chocolate":
        p.rect(-5, -10, 5, 10, m, r=2, lw=1.6, shadow=False)
    elif kind == "juice":
        p.rect(-6, -10, 6, 6, m, r=2, lw=1.6, shadow=False)
        p.line([(3, 6), (3, 11)], m, w=2.4)
    else:
        p.rect(-5, -10, 5, 5, m, r=3, lw=1.6, shadow=False)
        p.rect(-3, 5, 3, 10, m, r=1, lw=1.4, shadow=False)
    return p, (0, 0)


# ------------------------------------------------------------------ the coffee machine with coins

def draw_coffee_machine(part):
    body = TEAL
    if part == "back":
        p = Pic(P + "coffee_machine_back")
        p.rect(-76, 14, 76, 54, "#2c3446", r=8)
        return p, (0, 0)
    if part == "body":
        p = Pic(P + "coffee_machine_body")
        p.holed(rect_path(-104, 0, 104, 380, 20), [rect_path(-70, 18, 70, 50, 6), rect_path(-74, 66, 74, 214, 12)], body)
        p.frect(-70, 18, 70, 50, GLASS, opacity=0.22)
        p.rect(-84, 286, 84, 364, shade(body, 0.2), r=14, shadow=False, lw=2.6)
        # a big cup pictogram on top
        p.rect(-26, 300, 20, 344, WHITE, r=8, lw=2.4)
        p.stroke(arc(20, 322, 12, 12, -80, 80), WHITE, 6)
        p.curve([(-12, 348), (-8, 354), (-12, 360)], WHITE, w=3)
        p.curve([(6, 348), (10, 354), (6, 360)], WHITE, w=3)
        return p, (0, 0)
    if part == "niche":
        p = Pic(P + "coffee_machine_niche")
        p.rect(-76, 64, 76, 216, "#3d3550", r=12)
        p.rect(-20, 186, 20, 214, "#8a93a3", r=5)
        p.rect(-8, 172, 8, 190, "#5d6878", r=3)
        p.rect(-60, 66, 60, 78, "#8a93a3", r=4)
        for x in range(-48, 49, 12):
            p.line([(x, 68), (x, 76)], "#5d6878", w=2)
        return p, (0, 0)
    if part == "slot":
        p = Pic(P + "coffee_machine_slot")
        p.rect(-18, -24, 18, 24, "#ffd23f", r=7)
        p.rect(-3, -13, 3, 13, "#33333d", r=2)
        return p, (0, 0)
    if part in ("lamp_off", "lamp_on"):
        p = Pic(P + f"coffee_machine_{part}")
        on = part == "lamp_on"
        if on:
            p.circ(0, 0, 17, "#fff3b0", line=False, shadow=False)
        p.circ(0, 0, 10, "#7ad37a" if on else "#c9d3cc")
        return p, (0, 0)
    p = Pic(P + "coffee_machine_button")
    p.circ(0, 0, 30, "#ff6b5b")
    p.circ(0, 0, 21, shade("#ff6b5b", 0.2), shadow=False)
    p.rect(-10, -8, 8, 8, WHITE, r=3, lw=1.8, shadow=False)
    p.stroke(arc(8, 0, 5, 5, -80, 80), WHITE, 3)
    return p, (0, 0)


def draw_stream(name, color, length):
    p = Pic(name, lw=2)
    p.rect(-4, -length, 4, 0, color, r=4, shadow=False)
    return p, (0, 0)


def draw_drop(name, color):
    p = Pic(name, lw=1.6)
    p.sh(Path().M(0, 7).C(3, 2, 5, -1, 5, -3).C(5, -6, -5, -6, -5, -3).C(-5, -1, -3, 2, 0, 7).Z(), color, shadow=False)
    return p, (0, 0)


# ------------------------------------------------------------------ the café

COUNTER_W, COUNTER_H = 640, 186


def draw_cafe_counter():
    p = Pic(P + "cafe_counter")
    w = COUNTER_W / 2
    p.rect(-w, 0, w, COUNTER_H - 12, "#e9b074", r=12)
    for k in range(7):
        x = -w + 40 + k * (2 * w - 80) / 6
        p.line([(x, 14), (x, COUNTER_H - 34)], shade("#e9b074", -0.18), w=2.4)
    p.rect(-w, COUNTER_H - 52, w, COUNTER_H - 30, TEAL, r=0, shadow=False)
    p.rect(-w - 14, COUNTER_H - 16, w + 14, COUNTER_H + 2, "#fff3e6", r=8)
    return p, (0, 0)


URN_TAP, URN_TRAY = 98, 10


def draw_coffee_urn():
    p = Pic(P + "coffee_urn")
    cu = "#e8a35c"
    for x in (-36, 36):
        p.rect(x - 6, 0, x + 6, 114, "#8a93a3", r=3)
    p.rect(-50, 106, 50, 206, cu, r=24)
    p.rect(-50, 146, 50, 160, shade(cu, -0.18), r=0, shadow=False)
    p.rect(-22, 204, 22, 216, shade(cu, -0.2), r=5)
    p.circ(0, 222, 8, shade(cu, -0.2))
    p.rect(-6, URN_TAP, 6, 112, "#5d6878", r=3)
    p.rect(-16, 110, 16, 120, "#5d6878", r=4)
    p.rect(-40, 0, 40, URN_TRAY, "#8a93a3", r=4)
    p.glint([(-36, 192), (-36, 150)], w=5)
    return p, (0, 0)


CAFE_SPOUT, CAFE_TRAY = 86, 16


def draw_cafe_machine():
    p = Pic(P + "cafe_machine")
    chrome = "#d8dde6"
    p.rect(-90, 0, 90, CAFE_TRAY, "#8a93a3", r=5)
    p.rect(-96, CAFE_TRAY, -56, 190, "#ff6b5b", r=10)
    p.rect(56, CAFE_TRAY, 96, 190, "#ff6b5b", r=10)
    p.rect(-100, 150, 100, 196, "#ff6b5b", r=14)
    p.rect(-56, CAFE_TRAY, 56, 150, "#3d3550", r=4)
    p.rect(-30, 112, 30, 134, chrome, r=8)
    p.rect(-8, CAFE_SPOUT, 8, 114, "#8a93a3", r=3)
    for k, c in enumerate((YELLOW, "#7ad37a")):
        p.circ(-60 + k * 24, 174, 8, c, lw=2)
    p.rect(-98, 194, 98, 206, chrome, r=5)
    for x in range(-80, 81, 40):
        p.rect(x - 14, 206, x + 14, 224, WHITE, r=5, lw=2.4)
    return p, (0, 0)


def draw_cafe_lever(state):
    """The espresso tap's handle. 'closed' leans right, 'open' leans left, over the spot its collider moves to."""
    p = Pic(P + f"cafe_lever_{state}")
    p.include([(-54, -16), (54, 64)], 0)
    a = math.radians(58 if state == "closed" else 122)
    tip = (54 * math.cos(a), 54 * math.sin(a))
    p.line([(0, 0), tip], ink("#3d3550"), w=14)
    p.line([(0, 0), tip], "#3d3550", w=9)
    p.circ(tip[0], tip[1], 13, "#ffd23f")
    p.glint([(tip[0] - 5, tip[1] + 4), (tip[0] - 2, tip[1] + 7)], w=2.6)
    p.rect(-20, -14, 20, 6, "#8a93a3", r=5)
    return p, (0, 0)


def draw_jar(part):
    if part == "back":
        p = Pic(P + "jar_back")
        p.rect(-46, 0, 46, 118, "#cde9f7", r=20, shadow=False, lw=2.6)
        return p, (0, 0)
    if part == "front":
        p = Pic(P + "jar_front", lw=2.6)
        p.include([(-48, -2), (48, 120)], 0)
        p.frect(-46, 0, 46, 118, GLASS, opacity=0.3)
        p.stroke(rect_path(-46, 0, 46, 118, 20), "#8fb8d8", 3.2)
        p.rect(-40, 108, 40, 120, "#bfe0f2", r=5, lw=2.4)
        p.sh(heart_path(0, 52, 15), "#ff8fb1", lw=2.4)
        p.glint([(-34, 96), (-34, 30)], w=5)
        return p, (0, 0)
    p = Pic(P + "jar_lid")
    p.rect(-46, -12, 46, 12, "#ff6b5b", r=8)
    p.rect(-14, 10, 14, 22, shade("#ff6b5b", -0.15), r=6)
    return p, (0, 0)


def draw_menu_board(k):
    p = Pic(P + f"menu_board_{k}")
    p.rect(-104, -64, 104, 64, "#3d3550", r=14)
    p.rect(-92, -52, 92, 52, "#2c3446", r=8, shadow=False)
    if k == 1:
        p.rect(-34, -32, 18, 18, WHITE, r=10, lw=2.6)
        p.stroke(arc(18, -6, 15, 15, -80, 80), WHITE, 7)
        for x in (-20, 0):
            p.curve([(x, 24), (x + 6, 32), (x, 40)], WHITE, w=3.6)
    elif k == 2:
        p.poly([(-50, -30), (40, -30), (40, 16), (-50, -4)], "#ffe29a", r=6, lw=2.6)
        p.poly([(-52, -4), (42, 16), (42, 26), (-52, 6)], PINK, r=4, lw=2.6)
        p.circ(18, 34, 9, "#ff5b5b", lw=2.4)
    else:
        p.poly([(-18, -4), (18, -4), (0, -44)], "#e9b066", r=5, lw=2.6)
        p.circ(-9, 8, 15, MINT, lw=2.6)
        p.circ(10, 11, 15, PINK, lw=2.6)
        p.circ(0, 27, 13, YELLOW, lw=2.6)
    for j in range(3):
        p.circ(-76 + j * 14, -42, 4, [YELLOW, PINK, MINT][j], line=False, shadow=False)
    return p, (0, 0)


def draw_wall_shelf(name, w, color):
    p = Pic(name)
    for x in (-w / 2 + 24, w / 2 - 24):
        p.poly([(x - 6, 0), (x + 6, 0), (x + 6, -30), (x - 6, -14)], shade(color, -0.2), r=2)
    p.rect(-w / 2, -2, w / 2, 14, color, r=5)
    return p, (0, 0)


def draw_cafe_table():
    p = Pic(P + "cafe_table")
    p.rect(-40, 0, 40, 10, "#5d6878", r=4)
    p.rect(-7, 8, 7, 112, "#8a93a3", r=3)
    p.ell(0, 118, 120, 14, WHITE)
    p.rect(-120, 108, 120, 120, "#ff8fb1", r=6)
    return p, (0, 0)


def draw_stool(color):
    p = Pic(P + "cafe_stool")
    p.rect(-34, 0, 34, 8, "#5d6878", r=4)
    p.rect(-6, 6, 6, 80, "#8a93a3", r=3)
    p.rect(-42, 78, 42, 100, color, r=10)
    return p, (0, 0)


def draw_plate():
    p = Pic(P + "plate", lw=2.6)
    p.ell(0, 0, 56, 11, WHITE)
    p.ell(0, 1, 38, 6, "#eef2f7", shadow=False, lw=2)
    return p, (0, 0)


def draw_sugar_shaker():
    p = Pic(P + "sugar_shaker")
    p.sh(Path().M(-22, -40).L(22, -40).L(26, 16).L(-26, 16).Z(), GLASS)
    p.frect(-22, -38, 22, 0, WHITE, opacity=0.9)
    p.sh(Path().M(-26, 14).C(-26, 40, 26, 40, 26, 14).Z(), "#d8dde6")
    p.circ(0, 38, 5, "#8a93a3")
    for x in (-10, 0, 10):
        p.circ(x, 26, 2, "#5d6878", line=False, shadow=False)
    p.glint([(-15, 8), (-15, -30)], w=3.4)
    return p, (0, 0)


def draw_grain():
    p = Pic(P + "sugar_grain", lw=1)
    p.sh(rect_path(-3, -3, 3, 3, 1), WHITE, shadow=False, outline="#c8d0da")
    return p, (0, 0)


# ------------------------------------------------------------------ the clothes shop

RACK_W, RACK_RAIL = 540, 262


def draw_clothes_rack(hooks):
    p = Pic(P + "clothes_rack")
    w = RACK_W / 2
    for x in (-w + 10, w - 10):
        p.rect(x - 8, 10, x + 8, RACK_RAIL + 16, "#8a93a3", r=4)
        p.rect(x - 40, 8, x + 40, 20, "#5d6878", r=5)
        for dx in (-30, 30):
            p.circ(x + dx, 8, 8, "#3f4654")
    p.rect(-w - 6, RACK_RAIL - 6, w + 6, RACK_RAIL + 8, "#b9c2cf", r=6)
    for x in hooks:
        p.stroke(Path().M(x, RACK_RAIL + 2).C(x, RACK_RAIL + 18, x + 14, RACK_RAIL + 18, x + 12, RACK_RAIL + 6),
                 "#5d6878", 3.6)
        p.line([(x - 40, RACK_RAIL - 28), (x, RACK_RAIL + 2), (x + 40, RACK_RAIL - 28)], "#8a5a3a", w=5)
    return p, (0, 0)


def draw_face_stand(name, rows, w):
    p = Pic(name)
    h = rows[-1] + 60
    p.rect(-60, 0, 60, 12, "#5d6878", r=5)
    p.rect(-8, 10, 8, 40, "#8a93a3", r=3)
    p.rect(-w / 2, 36, w / 2, h, "#fff6ea", r=24)
    p.rect(-w / 2 + 12, 48, w / 2 - 12, h - 12, "#ffe7f0", r=16, shadow=False, lw=2.4)
    for y in rows:
        p.rect(-14, y - 26, 14, y - 16, "#b68cf0", r=4)
    return p, (0, 0)


def draw_clothes_table():
    p = Pic(P + "clothes_table")
    wood = "#e9b074"
    for x in (-140, 140):
        p.rect(x - 9, 0, x + 9, 90, shade(wood, -0.2), r=3)
    p.rect(-168, 84, 168, 104, wood, r=8)
    return p, (0, 0)


# ------------------------------------------------------------------ the kiosk

FRIDGE_W, FRIDGE_H = 200, 380
FRIDGE_SHELVES = [84, 184, 284]


def draw_fridge(part):
    if part == "body":
        p = Pic(P + "fridge")
        p.rect(-FRIDGE_W / 2, 0, FRIDGE_W / 2, FRIDGE_H, "#eef2f7", r=16)
        p.rect(-FRIDGE_W / 2 + 12, 20, FRIDGE_W / 2 - 12, FRIDGE_H - 40, "#d9f1ff", r=8)
        for y in FRIDGE_SHELVES:
            p.rect(-FRIDGE_W / 2 + 12, y - 8, FRIDGE_W / 2 - 12, y, "#b9d9ee", r=2)
        p.rect(-FRIDGE_W / 2, FRIDGE_H - 40, FRIDGE_W / 2, FRIDGE_H, "#6fc3ff", r=14)
        p.sh(roundpoly(star_pts(0, FRIDGE_H - 20, 12, 5), 1.5), WHITE, shadow=False, lw=2)
        return p, (0, 0)
    p = Pic(P + "fridge_door")
    w = FRIDGE_W - 8
    p.include([(0, 14), (w, FRIDGE_H - 40)], 0)
    p.frect(6, 20, w - 6, FRIDGE_H - 46, GLASS, opacity=0.35)
    frame = "#6fc3ff"
    for a, b, c, d in [(0, 14, w, 30), (0, FRIDGE_H - 56, w, FRIDGE_H - 40), (0, 14, 16, FRIDGE_H - 40),
                       (w - 16, 14, w, FRIDGE_H - 40)]:
        p.rect(a, b, c, d, frame, r=5)
    p.rect(w - 32, 150, w - 22, 240, "#d8dde6", r=5)
    p.glint([(40, FRIDGE_H - 80), (90, FRIDGE_H - 170)], w=7, opacity=0.55)
    p.glint([(70, FRIDGE_H - 78), (96, FRIDGE_H - 118)], w=5, opacity=0.5)
    return p, (0, 0)


FREEZER_W = 240


def draw_freezer(state):
    w = FREEZER_W / 2
    body = "#6fc3ff"
    if state == "closed":
        p = Pic(P + "freezer_closed")
        p.rect(-w, 0, w, 110, body, r=14)
        p.rect(-w + 14, 14, w - 14, 80, shade(body, 0.2), r=8, shadow=False, lw=2.4)
        p.sh(roundpoly(star_pts(0, 48, 20, 9), 2), WHITE, lw=2.4)
        p.rect(-w - 4, 104, w + 4, 132, "#dff4ff", r=10)
        p.glint([(-w + 20, 124), (-w + 80, 124)], w=4)
        return p, (0, 0)
    if state == "open":
        p = Pic(P + "freezer_open")
        p.poly([(-w - 4, 110), (w + 4, 110), (w - 6, 196), (-w + 6, 196)], "#dff4ff", r=10)   # lid slid up behind
        p.rect(-w + 8, 60, w - 8, 118, "#2f6fa8", r=6)
        return p, (0, 0)
    p = Pic(P + "freezer_front")
    p.rect(-w, 0, w, 86, body, r=14)
    p.rect(-w + 14, 12, w - 14, 66, shade(body, 0.2), r=8, shadow=False, lw=2.4)
    p.sh(roundpoly(star_pts(0, 40, 18, 8), 2), WHITE, lw=2.4)
    p.rect(-w - 2, 80, w + 2, 96, shade(body, -0.12), r=6)
    return p, (0, 0)


def draw_magazine_rack():
    p = Pic(P + "magazine_rack")
    wood = "#e9b074"
    for x in (-110, 110):
        p.rect(x - 8, 0, x + 8, 310, shade(wood, -0.2), r=4)
    for y in (40, 150, 260):
        p.rect(-124, y - 10, 124, y + 6, wood, r=5)
        p.rect(-120, y + 4, 120, y + 20, shade(wood, 0.1), r=4)
    return p, (0, 0)


def draw_magazine(k):
    p = Pic(P + f"magazine_{k + 1}")
    c = [PINK, MINT, YELLOW][k]
    p.rect(-40, -52, 40, 52, c, r=6)
    p.rect(-32, 30, 32, 42, shade(c, -0.3), r=4, shadow=False, lw=2)
    if k == 0:
        p.circ(0, -6, 20, "#ffb063", lw=2.4)
        for sx in (-1, 1):
            p.poly([(sx * 8, 10), (sx * 20, 24), (sx * 20, 6)], "#ffb063", r=2, lw=2.2)
            p.circ(sx * 7, -2, 2.6, "#33201c", line=False, shadow=False)
    elif k == 1:
        p.rect(-26, -30, 26, -10, CORAL, r=8, lw=2.4)
        p.poly([(-14, -10), (-8, 4), (12, 4), (18, -10)], GLASS, r=3, lw=2)
        for sx in (-1, 1):
            p.circ(sx * 15, -30, 7, "#3f4654", lw=2)
    else:
        for j in range(5):
            a = math.radians(90 + j * 72)
            p.circ(13 * math.cos(a), -8 + 13 * math.sin(a), 10, "#ff8fb1", lw=2.2)
        p.circ(0, -8, 8, "#ffd23f", lw=2)
    return p, (0, 0)


def draw_cash_desk():
    p = Pic(P + "cash_desk")
    c = "#ffb63d"
    p.rect(-160, 0, 160, 160, c, r=14)
    p.rect(-144, 16, 144, 132, shade(c, 0.2), r=10, shadow=False, lw=2.6)
    for k in range(4):
        p.circ(-96 + k * 64, 74, 14, [PINK, MINT, YELLOW, LILAC][k], lw=2.4)
    p.rect(-172, 150, 172, 170, "#fff3e6", r=8)
    return p, (0, 0)


def draw_till(state):
    body = "#8a93a3"
    if state == "body":
        p = Pic(P + "till")
        p.rect(-70, 34, 70, 96, body, r=12)
        for k in range(6):
            x, y = -44 + (k % 3) * 24, 78 - (k // 3) * 20
            p.rect(x - 8, y - 6, x + 8, y + 6, [YELLOW, PINK, MINT, WHITE, LILAC, "#ffb063"][k], r=3, lw=1.8)
        p.rect(26, 54, 60, 88, "#23403a", r=6)
        p.rect(-14, 96, 14, 112, body, r=4)
        p.rect(-44, 110, 44, 150, "#2c3446", r=10)
        p.rect(-34, 118, 34, 142, "#8fe08a", r=5, shadow=False, lw=2)
        return p, (0, 0)
    if state == "closed":
        p = Pic(P + "till_drawer_closed")
        p.rect(-78, 0, 78, 36, shade(body, -0.1), r=8)
        p.rect(-16, 14, 16, 22, "#5d6878", r=3)
        return p, (0, 0)
    p = Pic(P + "till_drawer_open")
    p.rect(-110, -24, 110, 18, shade(body, -0.1), r=8)
    p.rect(-98, 4, 98, 18, "#3d3550", r=4)
    for x in (-33, 33):
        p.line([(x, 6), (x, 16)], "#5d6878", w=2.4)
    p.rect(-16, -12, 16, -4, "#5d6878", r=3)
    return p, (0, 0)


def draw_radio(on):
    if on:
        p = Pic(P + "radio_notes", lw=2.4)
        for x, y, c in [(-40, 30, PINK), (0, 48, YELLOW), (40, 26, MINT)]:
            p.ell(x, y, 8, 6, c)
            p.line([(x + 7, y), (x + 7, y + 24), (x + 16, y + 18)], shade(c, -0.4), w=3)
        return p, (0, 0)
    p = Pic(P + "radio")
    c = "#ff6b5b"
    p.line([(40, 60), (64, 110)], "#8a93a3", w=4)
    p.circ(64, 110, 5, "#8a93a3")
    p.rect(-80, 0, 80, 64, c, r=16)
    p.circ(-36, 32, 22, "#3d3550")
    for r in (14, 7):
        p.stroke(circle(-36, 32, r), "#6b6680", 2)
    p.rect(4, 36, 64, 54, "#fff3b0", r=5, lw=2.2)
    p.circ(18, 18, 8, YELLOW, lw=2.2)
    p.circ(46, 18, 8, MINT, lw=2.2)
    p.rect(-60, 62, 60, 72, shade(c, -0.2), r=4)
    return p, (0, 0)


def draw_hanging_lamp(on):
    if on:
        p = Pic(P + "hanging_lamp_light", lw=2)
        for a, b, op in ((46, 200, 0.14), (38, 140, 0.16), (30, 90, 0.18)):
            p.flat(Path().M(-a, 0).L(a, 0).L(b, -330).L(-b, -330).Z(), "#fff2a8", op)
        p.ell(0, 0, 44, 10, "#fff7c2", line=False, shadow=False)
        return p, (0, 0)
    p = Pic(P + "hanging_lamp")
    p.line([(0, 0), (0, 190)], "#8a93a3", w=3)
    p.rect(-14, 186, 14, 196, "#8a93a3", r=4)
    p.sh(Path().M(-52, -60).C(-50, -20, -26, 0, 0, 0).C(26, 0, 50, -20, 52, -60).Z(), "#ffcf3f")
    p.ell(0, -60, 52, 9, shade("#ffcf3f", -0.3), shadow=False)
    return p, (0, 0)


def draw_basket(name, color):
    p = Pic(name)
    p.stroke(arc(0, 70, 52, 40, 10, 170), ink(color), 10)
    p.stroke(arc(0, 70, 52, 40, 10, 170), shade(color, 0.1), 6)
    p.poly([(-62, 76), (62, 76), (50, 0), (-50, 0)], color, r=8)
    for x in (-30, 0, 30):
        for y in (22, 48):
            p.rect(x - 9, y - 7, x + 9, y + 7, shade(color, -0.25), r=3, shadow=False, line=False)
    return p, (0, 0)


def draw_ice_cream_pop(name, color, stick="#e9c08a"):
    p = Pic(name)
    p.rect(-6, -50, 6, -10, stick, r=3)
    p.rect(-24, -16, 24, 48, color, r=20)
    p.sh(Path().M(-24, 20).C(-10, 28, 10, 12, 24, 22).L(24, 28).C(24, 40, 14, 48, 0, 48).C(-14, 48, -24, 40, -24, 28).Z(),
         "#8a5a3a", shadow=False)
    p.glint([(-14, 6), (-14, 18)], w=3.4)
    return p, (0, 0)


def draw_yogurt(name, color="#ff9fb8"):
    p = Pic(name)
    p.poly([(-26, 30), (26, 30), (20, -32), (-20, -32)], WHITE, r=6)
    p.rect(-28, 28, 28, 38, color, r=4)
    p.sh(heart_path(0, 0, 11), color, shadow=False, lw=2)
    return p, (0, 0)


# ------------------------------------------------------------------ the scene

def build():
    wr = Writer(FOLDER)
    lay = Layout(SCENE, FOLDER, wr)

    def put(drawn):
        return wr.write(drawn[0], (0, 0))

    lay.place("Sky", put(draw_sky()), 0, 0, "background", order=0,
              note="seen through the high windows; clouds and planes pass between it and the hall")
    for k, w in enumerate((280, 220, 320)):
        put(draw_cloud(P + f"cloud_{k + 1}", w))
    for k, (x, y) in enumerate([(-15.0, 3.5), (-2.0, 3.35), (12.0, 3.5)]):
        lay.place(f"Cloud {k + 1}", P + f"cloud_{k + 1}", x, y, "cloud", order=2, tag="cloud", scale=0.6)
    put(draw_airliner(P + "plane_jet", 360, WHITE, PINK, "#ffb63d", gear=False))
    put(draw_prop_plane(P + "plane_prop"))
    lay.place("Plane 1", P + "plane_jet", -6.0, 3.45, "plane-loop", order=4, scale=0.7,
              note="flies past the high windows now and then")
    lay.place("Plane 2", P + "plane_prop", 8.0, 3.45, "plane-loop", order=4, scale=0.7)
    lay.place("Background", put(draw_hall()), 0, 0, "background", order=10, ground=box(0, -2.95, 44, 3.3),
              note="shopfronts, awnings, high windows and the floor; the floor is the ground")

    coin_names = []
    for kind, color, mark in COINS:
        coin_names.append(put(draw_coin(kind, color, mark)))
    coin_no = [0]

    def coin(x, y, scale, order, parent=None, note=None):
        k = coin_no[0]
        coin_no[0] += 1
        return lay.place(f"Coin {k + 1}", coin_names[k % len(coin_names)], x, y, "coin", tag="coin", scale=scale,
                         order=order, parent=parent, note=note)

    # ---- the sweet shop: candy machine, vending machine, sweets on the shelves, a stand of coins
    cx, cy = -19.7, -2.0
    co = depth_order(cy)
    for part in ("back", "body", "globe", "slot", "lamp_off", "lamp_on", "handle"):
        put(draw_candy(part))
    lay.place("Candy Machine", P + "candy_machine_body", cx, cy, "machine", order=co + 2,
              note="the gumball machine: a coin in the slot lights the lamp and frees the handle")
    lay.place("Candy Machine Back", P + "candy_machine_back", cx, cy, "machine-back", order=co, parent="Candy Machine",
              note="parked coins draw just above it, seen through the coin window")
    lay.place("Candy Machine Globe", P + "candy_machine_globe", cx, cy, "decor", order=co + 3, parent="Candy Machine")
    lay.place("Candy Coin Slot", P + "candy_machine_slot", cx + W(48), cy + W(178), "machine-coin-slot", order=co + 4,
              parent="Candy Machine", area=box(cx + W(48), cy + W(178), 0.7, 0.8),
              note="takes one coin at a time")
    lay.place("Candy Lamp", P + "candy_machine_lamp_off", cx + W(48), cy + W(124), "machine-lamp", order=co + 4,
              parent="Candy Machine", states=[P + "candy_machine_lamp_on", P + "candy_machine_lamp_off"])
    lay.place("Candy Handle", P + "candy_machine_handle", cx - W(14), cy + W(150), "machine-handle", order=co + 5,
              parent="Candy Machine", note="a tap turns it and a sweet rolls out of the chute")
    lay.place("Candy Coins", None, cx, cy + W(48), "holder", order=co + 1, parent="Candy Machine",
              points=[(cx + W(x), cy + W(48)) for x in (-16, 0, 16)],
              note="coin holders inside the coin window")
    chute = (cx - W(45), cy + W(118))
    lay.place("Candy Chute", None, chute[0], chute[1], "point", order=co + 6, parent="Candy Machine",
              area=box(chute[0], chute[1], 0.8, 0.5), placeOrder=co + 8,
              note="where handed-out sweets appear: two places side by side over its area")
    sweets = [it.gumball(P + "gumball_red", CORAL), it.gumball(P + "gumball_yellow", YELLOW),
              it.gumball(P + "gumball_green", GREEN), it.candy_wrapped(P + "candy_pink", "#ff8fb1", WHITE),
              it.candy_wrapped(P + "candy_blue", "#6fc3ff", WHITE), it.gumball(P + "gumball_blue", BLUE)]
    for k, d in enumerate(sweets):
        put(d)
        lay.place(f"Candy {k + 1}", d[0].name, chute[0], chute[1], "food", order=co + 8, parent="Candy Machine",
                  active=False, note="handed out by the handle")
    lay.link("Candy Coin Slot", coinObject="Candy Coins", backObject="Candy Machine Back", indicator="Candy Lamp",
             machine=["Candy Handle"])
    lay.link("Candy Handle", coinArea="Candy Coin Slot", instantiationPoint="Candy Chute",
             arrayOfObjectsHolding=[f"Candy {k + 1}" for k in range(len(sweets))])

    vx, vy = -16.75, -1.45
    vs = depth_scale(vy)
    vo = depth_order(vy)
    for part in ("back", "body", "slot", "lamp_off", "lamp_on", "button_0", "button_1", "button_2", "button_3"):
        put(draw_vending(part))
    lay.place("Vending Machine", P + "vending_machine_body", vx, vy, "machine", scale=vs, order=vo + 2,
              note="a coin in the slot frees the four buttons; each button drops its own kind of snack")
    lay.place("Vending Machine Back", P + "vending_machine_back", vx, vy, "machine-back", scale=vs, order=vo,
              parent="Vending Machine")
    lay.place("Vending Coin Slot", P + "vending_machine_slot", vx + W(80) * vs, vy + W(376) * vs, "machine-coin-slot",
              scale=vs, order=vo + 4, parent="Vending Machine", area=box(vx + W(80) * vs, vy + W(376) * vs, 0.6, 0.7))
    lay.place("Vending Lamp", P + "vending_machine_lamp_off", vx + W(80) * vs, vy + W(334) * vs, "machine-lamp",
              scale=vs, order=vo + 4, parent="Vending Machine",
              states=[P + "vending_machine_lamp_on", P + "vending_machine_lamp_off"])
    lay.place("Vending Coins", None, vx + W(80) * vs, vy + W(82) * vs, "holder", order=vo + 1, parent="Vending Machine",
              points=[(vx + W(80) * vs, vy + W(82 + 14 * j) * vs) for j in range(3)])
    tray = (vx - W(28) * vs, vy + W(74) * vs)
    # A bag of chips is wider than a third of the opening: the outer two lie apart at the back, the middle one a
    # little lower and in front of them, so each shows more than half of itself.
    tray_pts = [(tray[0] + dx, tray[1] + dy) for dx, dy in ((-0.37, 0.0), (0.0, -0.08), (0.37, 0.0))]
    lay.place("Vending Tray", None, tray[0], tray[1], "point", order=vo + 6, parent="Vending Machine",
              area=box(tray[0], tray[1], 1.1, 0.5), placeOrder=vo + 8, points=tray_pts, pointOrderByHeight=True,
              note="where the snacks drop: three places over its area, the middle one in front")
    goods = [[it.chips_bag, "Chips"], [it.chocolate_bar, "Chocolate"], [it.juice_box, "Juice"],
             [it.water_bottle, "Water"]]
    for k, (fn, label) in enumerate(goods):
        y = vy + W(290 - k * 44) * vs
        lay.place(f"Vending Button {k + 1}", P + f"vending_machine_button_{k + 1}", vx + W(80) * vs, y,
                  "machine-button", scale=vs, order=vo + 4, parent="Vending Machine",
                  note=f"drops {label.lower()}; its generator holds the two below")
        d = fn(P + f"vending_{label.lower()}")
        put(d)
        for j in range(2):
            lay.place(f"{label} {j + 1}", d[0].name, tray[0], tray[1], "food" if k < 2 else "drink", scale=vs,
                      order=vo + 8, parent=f"Vending Button {k + 1}", active=False)
        lay.link(f"Vending Button {k + 1}", coinArea="Vending Coin Slot", indicator="Vending Lamp",
                 machine=[f"Vending Button {j + 1}" for j in range(4)], instantiationPoint="Vending Tray",
                 arrayOfObjectsHolding=[f"{label} {j + 1}" for j in range(2)])
    lay.link("Vending Coin Slot", coinObject="Vending Coins", backObject="Vending Machine Back", indicator="Vending Lamp",
             machine=[f"Vending Button {j + 1}" for j in range(4)])

    sx, sy = -13.55, -1.35
    ss = depth_scale(sy)
    shelf_pts = []
    lay.place("Sweet Shelves", None, sx, sy, "shelf", order=depth_order(sy))
    for j, ly in enumerate((1.25, 2.25)):
        name = P + "sweet_shelf"
        if j == 0:
            put(draw_wall_shelf(name, 250, "#ff9fb8"))
        y = sy + ly
        pts = [(sx + W(x) * ss, y + W(46) * ss) for x in (-80, 0, 80)]
        shelf_pts += pts
        lay.place(f"Sweet Shelf {j + 1}", name, sx, y, "shelf", scale=ss, order=depth_order(sy) + 1, points=pts,
                  parent="Sweet Shelves", ground=box(sx, y + 0.07 * ss, W(250) * ss, 0.1))
    shelf_sweets = [it.lollipop(P + "lollipop_pink", "#ff6b9a"), it.lollipop(P + "lollipop_blue", "#6fc3ff"),
                    it.chocolate_bar(P + "chocolate_pink", "#ff6b9a"), it.candy_wrapped(P + "candy_yellow", YELLOW, "#ff9f1c"),
                    it.lollipop(P + "lollipop_green", "#7ad37a"), it.candy_wrapped(P + "candy_lilac", LILAC, WHITE)]
    for k, d in enumerate(shelf_sweets):
        put(d)
        lay.place(f"Sweet {k + 1}", d[0].name, shelf_pts[k][0], shelf_pts[k][1], "food", scale=ss,
                  order=depth_order(sy) + 10, parent=f"Sweet Shelf {k // 3 + 1}")

    put(draw_coin_stand())
    for k, (x, y) in enumerate([(-14.9, -2.9), (-8.0, -3.1)]):
        o = depth_order(y)
        pts = [(x + W(dx), y + W(100 + dy)) for dx, dy in ((-70, 0), (0, 6), (70, 0))]
        if k == 0:
            pts += [(x + W(dx), y + W(136)) for dx in (-36, 36)] + [(x, y + W(170))]
        # A heap: what lies lower in the bowl is drawn in front, one step a row (as the stand's area sorts a coin
        # put back).
        lay.place(f"Coin Stand {k + 1}", P + "coin_stand", x, y, "shelf", order=o, points=pts, pointOrderByHeight=True,
                  note="a bowl of play coins for the machines")
        for pt in pts:
            coin(pt[0], pt[1], 1.0, o + 1 + rows_above(pts, pt[1]), parent=f"Coin Stand {k + 1}")

    # ---- the café
    mx, my = -10.15, -1.45
    ms = depth_scale(my)
    mo = depth_order(my)
    for part in ("back", "body", "niche", "slot", "lamp_off", "lamp_on", "button"):
        put(draw_coffee_machine(part))
    lay.place("Coffee Machine", P + "coffee_machine_body", mx, my, "machine", scale=ms, order=mo + 2,
              note="a coin, then the red button: a cup drops under the spout and fills")
    lay.place("Coffee Machine Back", P + "coffee_machine_back", mx, my, "machine-back", scale=ms, order=mo,
              parent="Coffee Machine")
    lay.place("Coffee Machine Niche", P + "coffee_machine_niche", mx, my, "decor", scale=ms, order=mo + 1,
              parent="Coffee Machine")
    lay.place("Coffee Coins", None, mx, my + W(34) * ms, "holder", order=mo + 1, parent="Coffee Machine",
              points=[(mx + W(x) * ms, my + W(34) * ms) for x in (-40, 0, 40)])
    lay.place("Coffee Coin Slot", P + "coffee_machine_slot", mx + W(62) * ms, my + W(250) * ms, "machine-coin-slot",
              scale=ms, order=mo + 4, parent="Coffee Machine", area=box(mx + W(62) * ms, my + W(250) * ms, 0.6, 0.7))
    lay.place("Coffee Lamp", P + "coffee_machine_lamp_off", mx + W(12) * ms, my + W(250) * ms, "machine-lamp",
              scale=ms, order=mo + 4, parent="Coffee Machine",
              states=[P + "coffee_machine_lamp_on", P + "coffee_machine_lamp_off"])
    spout_pt = (mx, my + W(78 + 44) * ms)
    lay.place("Coffee Cup Place", None, mx, my + W(78) * ms, "coffee-place", order=mo + 5, parent="Coffee Machine",
              points=[spout_pt], area=box(mx, my + W(140) * ms, 1.2, 1.3), placeOrder=mo + 10,
              note="the placing area under the spout")
    lay.place("CoffeeMachineButton", P + "coffee_machine_button", mx - W(50) * ms, my + W(250) * ms, "machine-button",
              scale=ms, order=mo + 4, parent="Coffee Machine",
              note="pours a cup; its generator holds the three cups below")
    lay.link("Coffee Coin Slot", coinObject="Coffee Coins", backObject="Coffee Machine Back", indicator="Coffee Lamp",
             machine=["CoffeeMachineButton"])
    lay.link("CoffeeMachineButton", coinArea="Coffee Coin Slot", indicator="Coffee Lamp", point="Coffee Cup Place",
             coffeePS="Coffee Stream", instantiationPoint="Coffee Cup Place",
             arrayOfObjectsHolding=[f"Coffee Cup {k + 1}" for k in range(3)])
    lay.link("Coffee Cup Place", button="CoffeeMachineButton", coinArea="Coffee Coin Slot")
    put(draw_stream(P + "coffee_stream", "#8a5a3a", 60))
    lay.place("Coffee Stream", P + "coffee_stream", mx, my + W(172) * ms, "stream", scale=ms, order=mo + 6,
              parent="Coffee Machine", active=False, note="shown while pouring (or a particle effect of coffee drops)")
    put(draw_drop(P + "coffee_drop", "#8a5a3a"))
    put(it.paper_cup(P + "coffee_cup", WHITE, "#ff6b5b"))
    put(it.cup_drink(P + "coffee_cup_coffee", "#8a5a3a"))
    for k in range(3):
        lay.place(f"Coffee Cup {k + 1}", P + "coffee_cup", spout_pt[0], spout_pt[1], "cup", tag="liquid", scale=ms,
                  order=mo + 10, parent="CoffeeMachineButton", active=False)
        lay.place(f"Coffee Cup {k + 1} Coffee", P + "coffee_cup_coffee", spout_pt[0], spout_pt[1] + W(36) * ms,
                  "cup-drink", scale=ms * 0.05, order=mo + 11, parent=f"Coffee Cup {k + 1}",
                  note="the drink: its scale grows to 1 as the cup fills")

    kx, ky = -5.85, -1.5
    ks = depth_scale(ky)
    ko = depth_order(ky)
    top = ky + W(COUNTER_H + 2) * ks
    lay.place("Cafe Counter", put(draw_cafe_counter()), kx, ky, "counter", scale=ks, order=ko,
              ground=box(kx, top - 0.05, W(COUNTER_W) * ks, 0.1), note="its top is a ground")
    ux = kx + W(-258) * ks
    lay.place("Coffee Urn", put(draw_coffee_urn()), ux, top, "decor", scale=ks, order=ko + 2)
    urn_pt = (ux, top + W(URN_TRAY + 40) * ks)
    lay.place("Coffee Tap", None, ux, top + W(URN_TRAY) * ks, "coffee-tap", order=ko + 3, points=[urn_pt],
              area=box(ux, top + W(60) * ks, 0.8, 0.9), placeOrder=ko + 10, note="an empty cup put under the urn's tap fills")
    put(draw_stream(P + "urn_stream", "#8a5a3a", 40))
    lay.place("Urn Stream", P + "urn_stream", ux, top + W(URN_TAP) * ks, "stream", scale=ks, order=ko + 4,
              parent="Coffee Tap", active=False)
    ex = kx + W(212) * ks
    lay.place("Cafe Machine", put(draw_cafe_machine()), ex, top, "cafe-machine", scale=ks, order=ko + 2,
              points=[(ex, top + W(CAFE_TRAY + 40) * ks)], area=box(ex, top + W(60) * ks, 0.9, 0.9), placeOrder=ko + 10,
              note="espresso machine; its point under the spout pours while the lever is open")
    put(draw_cafe_lever("open"))
    lay.place("lever", put(draw_cafe_lever("closed")), ex + W(60) * ks, top + W(196) * ks, "tap-lever", scale=ks,
              order=ko + 4, parent="Cafe Machine", states=[P + "cafe_lever_open", P + "cafe_lever_closed"],
              note="the espresso tap's lever: leans right closed, left open")
    put(draw_stream(P + "espresso_stream", "#6b3e22", 30))
    lay.place("Espresso Stream", P + "espresso_stream", ex, top + W(CAFE_SPOUT) * ks, "stream", scale=ks,
              order=ko + 4, parent="lever", active=False)
    jx = kx + W(-150) * ks
    for part in ("back", "front", "lid"):
        put(draw_jar(part))
    lay.place("Coin Jar", None, jx, top, "jar", order=ko + 2,
              note="tip jar: lift the lid with a tap, drop coins in, put the lid back on")
    lay.place("Jar Back", P + "jar_back", jx, top, "jar-back", scale=ks, order=ko + 2, parent="Coin Jar")
    lay.place("Jar Coins", None, jx, top + W(20) * ks, "holder", order=ko + 3, parent="Coin Jar",
              points=[(jx + W(x) * ks, top + W(y) * ks) for x, y in ((-20, 22), (20, 22), (0, 30), (-20, 44), (20, 44),
                                                                    (0, 54))])
    lay.place("Jar Front", P + "jar_front", jx, top, "jar-front", scale=ks, order=ko + 5, parent="Coin Jar")
    lay.place("Jar Mouth", None, jx, top + W(116) * ks, "jar-mouth", order=ko + 6, parent="Coin Jar", active=False,
              area=box(jx, top + W(122) * ks, 0.8, 0.3), note="takes coins while the lid is off")
    lay.place("Jar Lid", P + "jar_lid", jx, top + W(124) * ks, "jar-lid", tag="lid", scale=ks, order=ko + 7,
              parent="Coin Jar")
    lay.link("Jar Mouth", coinObject="Jar Coins", frontObject="Jar Front", backObject="Jar Back")
    lay.link("Jar Lid", coinObject="Jar Coins", colliderArea="Jar Mouth")
    lay.link("Coffee Tap", coffeePS="Urn Stream")
    lay.link("Cafe Machine", lever="lever")
    lay.link("lever", teaPS="Espresso Stream")
    lay.place("Sugar Shaker", put(draw_sugar_shaker()), kx + W(78) * ks, top + W(42) * ks, "shaker", scale=ks,
              order=ko + 6, note="tilts and sprinkles sugar while held")
    put(draw_grain())
    mugs = [it.mug(P + "mug_red", "#ff6b5b", WHITE), it.mug(P + "mug_blue", "#6fc3ff", YELLOW),
            it.mug(P + "mug_yellow", YELLOW, "#ff8fb1"), it.mug(P + "mug_green", "#7ad37a", WHITE)]
    put(it.cup_drink(P + "mug_cocoa", "#a0643a"))
    counter_mugs = [(kx + W(x) * ks, top + W(42) * ks) for x in (-58, 12)]
    lay.place("Counter Cups", None, kx, top, "shelf", order=ko + 1, points=counter_mugs, placeOrder=ko + 10,
              note="two cups stand on the counter")
    # What is put on the counter's top comes in front of the cups standing there, not behind them.
    lay.link("Cafe Counter", standingOnTop="Counter Cups")
    put(draw_wall_shelf(P + "cafe_shelf", 230, "#7ad3c9"))
    shx, shy = -2.15, 0.35
    shelf_pts = [(shx + W(x) * ks, shy + W(50) * ks) for x in (-52, 52)]
    # A mug put back, or a thing put down beside the mugs, takes the mugs' own order, not the shelf picture's.
    lay.place("Cup Shelf", P + "cafe_shelf", shx, shy, "shelf", scale=ks, order=ko - 2, points=shelf_pts,
              ground=box(shx, shy + 0.07 * ks, W(230) * ks, 0.1), placeOrder=ko + 10)
    mug_pts = counter_mugs + shelf_pts
    for k, d in enumerate(mugs):
        put(d)
        parent = "Counter Cups" if k < 2 else "Cup Shelf"
        lay.place(f"Mug {k + 1}", d[0].name, mug_pts[k][0], mug_pts[k][1], "cup", tag="liquid", scale=ks, order=ko + 10,
                  parent=parent, note="empty: fill it under the urn or the espresso machine")
        lay.place(f"Mug {k + 1} Cocoa", P + "mug_cocoa", mug_pts[k][0], mug_pts[k][1] + W(32) * ks, "cup-drink",
                  scale=ks * 0.05, order=ko + 11, parent=f"Mug {k + 1}")
    for k in (1, 2, 3):
        put(draw_menu_board(k))
    lay.place("Menu Board", P + "menu_board_1", kx - 0.55, 1.12, "state-changer", scale=ks, order=ko - 1,
              states=[P + "menu_board_2", P + "menu_board_3", P + "menu_board_1"],
              note="a tap shows the next picture: coffee, cake, ice cream")

    tx, ty = -5.4, -3.0
    to = depth_order(ty)
    ttop = ty + W(120)
    put(draw_plate())
    plate_pts = [(tx + W(x), ttop + W(4)) for x in (-60, 60)]
    lay.place("Cafe Table", put(draw_cafe_table()), tx, ty, "table", order=to,
              ground=box(tx, ttop - 0.05, W(240), 0.1))
    cafe_food = [(it.croissant, "Croissant"), (it.cake_slice, "Cake")]
    for k, (fn, name) in enumerate(cafe_food):
        pt = plate_pts[k]
        lay.place(f"Plate {k + 1}", P + "plate", pt[0], pt[1], "plate", order=to + 4, parent="Cafe Table",
                  points=[(pt[0], pt[1] + W(34))], area=box(pt[0], pt[1] + 0.3, 1.1, 0.7))
        d = fn(P + name.lower())
        put(d)
        lay.place(name, d[0].name, pt[0], pt[1] + W(34), "food", order=to + 10, parent=f"Plate {k + 1}")
    put(draw_stool(PINK))
    for k, x in enumerate((-7.2, -3.6)):
        s = 1.0
        lay.place(f"Stool {k + 1}", P + "cafe_stool", x, ty - 0.15, "seat-row", order=depth_order(ty - 0.15),
                  points=[(x, ty - 0.15 + W(100))], area=box(x, ty - 0.15 + W(90), 0.9, 0.6),
                  note="a character can sit on it")

    # ---- the clothes shop
    rx, ry = 2.1, -1.45
    rs = depth_scale(ry)
    ro = depth_order(ry)
    # the three looks every character can wear (dresses 1 to 3, docs/art-cast.md), drawn to different people's sizes
    garments = [("girl_garment_2_unfolded", 2), ("boy_garment_1_unfolded", 1), ("mum_garment_3_unfolded", 3),
                ("dad_garment_2_unfolded", 2)]
    hooks = [-186, -62, 62, 186]
    lay.place("Clothes Rack", put(draw_clothes_rack(hooks)), rx, ry, "rack", scale=rs, order=ro,
              points=[(rx + W(h) * rs, ry + W(RACK_RAIL - 20) * rs) for h in hooks],
              note="each point is where a garment's hanger meets the rail; the garment hangs below it")
    gdir = os.path.join(ART, "characters")
    meta = {}
    for g, _ in garments:
        owner = g.split("_")[0]
        head = open(os.path.join(gdir, owner, g + ".svg")).read(300)
        h = float(head.split('height="')[1].split('"')[0])
        meta[g] = h
    for k, ((g, idx), hx) in enumerate(zip(garments, hooks)):
        x = rx + W(hx) * rs
        y = ry + W(RACK_RAIL - 22) * rs - W(meta[g]) / 2
        lay.place(f"Garment {k + 1}", g, x, y, "garment", tag="dress", order=ro + 10 + k, parent="Clothes Rack",
                  note=f"dresses a character in dress {idx}; goes back to its hanger")
    ctx, cty = 3.3, -2.85
    cto = depth_order(cty)
    folded = [("toddler_garment_1_folded", 1), ("grandpa_garment_3_folded", 3), ("girl_garment_1_folded", 1)]
    fpts = [(ctx + W(x), cty + W(104 + 30)) for x in (-110, 0, 110)]
    lay.place("Clothes Table", put(draw_clothes_table()), ctx, cty, "table", order=cto, points=fpts,
              ground=box(ctx, cty + W(104) - 0.05, W(336), 0.1))
    for k, (g, idx) in enumerate(folded):
        lay.place(f"Folded Garment {k + 1}", g, fpts[k][0], fpts[k][1], "garment", tag="dress", order=cto + 10,
                  parent="Clothes Table", note=f"dresses a character in dress {idx}")
    gl_rows = [96, 182, 268, 354]
    gx, gy = 6.55, -1.4
    gs = depth_scale(gy)
    lay.place("Glasses Stand", put(draw_face_stand(P + "glasses_stand", gl_rows, 250)), gx, gy, "shelf", scale=gs,
              order=depth_order(gy), points=[(gx, gy + W(y) * gs) for y in gl_rows],
              note="glasses hang on its pegs at full size, as they are drawn for faces")
    for k, g in enumerate(["glasses_round", "glasses_sun", "glasses_star", "glasses_heart"]):
        pt = lay.by_name["Glasses Stand"]["points"][k]
        lay.place(f"Glasses {k + 1}", g, pt[0], pt[1], "glasses", tag="glasses", order=depth_order(gy) + 10,
                  parent="Glasses Stand")
    mk_rows = [108, 222, 336]
    kx2, ky2 = 9.0, -1.4
    lay.place("Mask Stand", put(draw_face_stand(P + "mask_stand", mk_rows, 230)), kx2, ky2, "shelf", scale=gs,
              order=depth_order(ky2), points=[(kx2, ky2 + W(y + 34) * gs) for y in mk_rows])
    for k, m in enumerate(["mask_blue", "mask_flower", "mask_cat"]):
        pt = lay.by_name["Mask Stand"]["points"][k]
        lay.place(f"Mask {k + 1}", m, pt[0], pt[1], "mask", tag="mask", order=depth_order(ky2) + 10, parent="Mask Stand")

    # ---- the kiosk
    fx, fy = 11.95, -1.4
    fs = depth_scale(fy)
    fo = depth_order(fy)
    put(draw_fridge("door"))
    lay.place("Fridge", put(draw_fridge("body")), fx, fy, "locker", scale=fs, order=fo,
              area=box(fx, fy + W(FRIDGE_H / 2) * fs, W(FRIDGE_W) * fs, W(FRIDGE_H) * fs),
              note="swinging locker: the door turns about its hinge (about 125 degrees about the vertical axis)")
    fpts2 = []
    for j, sy_ in enumerate(FRIDGE_SHELVES):
        for x in (-52, 0, 52):
            fpts2.append((fx + W(x) * fs, fy + W(sy_ + 44) * fs))
    lay.place("Fridge Inside", None, fx, fy + W(FRIDGE_H / 2) * fs, "locker-area", order=fo + 5, parent="Fridge",
              points=fpts2, area=box(fx, fy + W(190) * fs, W(FRIDGE_W - 24) * fs, W(300) * fs))
    lay.place("Fridge Door", P + "fridge_door", fx - W(FRIDGE_W / 2 - 4) * fs, fy, "locker-door", scale=fs,
              order=fo + 20, parent="Fridge", note="pivot on the hinge at its left edge")
    fridge_things = [(it.juice_box, "Orange Juice", 0), (it.milk_carton, "Milk", 1), (it.lemonade, "Lemonade", 2),
                     (it.sandwich, "Sandwich", 3), (draw_yogurt, "Yogurt", 5), (it.apple, "Apple", 4)]
    for fn, name, slot in fridge_things:
        d = fn(P + name.lower().replace(" ", "_"))
        put(d)
        lay.place(name, d[0].name, fpts2[slot][0], fpts2[slot][1], "drink" if slot < 3 else "food", scale=fs,
                  order=fo + 10, parent="Fridge Inside")

    lay.link("Fridge", arrayOfAreaUnderConsidration=["Fridge Inside"], door="Fridge Door")
    zx, zy = 14.35, -2.25
    zo = depth_order(zy)
    lay.place("Freezer", None, zx, zy, "locker", order=zo, area=box(zx, zy + 0.65, 2.5, 1.3),
              note="picture-swapping locker: a tap slides the lid open or shut")
    lay.place("Freezer Closed", put(draw_freezer("closed")), zx, zy, "locker-closed", order=zo + 20, parent="Freezer")
    lay.place("Freezer Open", put(draw_freezer("open")), zx, zy, "locker-open", order=zo, parent="Freezer",
              active=False)
    lay.place("Freezer Front", put(draw_freezer("front")), zx, zy, "locker-front", order=zo + 15,
              parent="Freezer Open")
    zpts = [(zx + W(x), zy + W(112)) for x in (-72, 0, 72)]
    lay.place("Freezer Inside", None, zx, zy + W(100), "locker-area", order=zo + 5, parent="Freezer", points=zpts,
              area=box(zx, zy + 1.2, 2.2, 0.7), active=False, note="shown only while the freezer is open")
    for k, (name, c) in enumerate([("Strawberry Ice", "#ff9fb8"), ("Mint Ice", "#8ee0c8"), ("Lemon Ice", "#ffe066")]):
        d = draw_ice_cream_pop(P + name.lower().replace(" ", "_"), c)
        put(d)
        lay.place(name, d[0].name, zpts[k][0], zpts[k][1], "food", order=zo + 10, parent="Freezer Inside")

    lay.link("Freezer", OpenStateImage="Freezer Open", CloseStateImage="Freezer Closed",
             arrayOfAreaUnderConsidration=["Freezer Inside"])
    gx2, gy2 = 16.6, -1.4
    g2s = depth_scale(gy2)
    mpts = [(gx2 + W(x) * g2s, gy2 + W(y + 60) * g2s) for x, y in ((-60, 150), (60, 150), (0, 260))]
    lay.place("Magazine Rack", put(draw_magazine_rack()), gx2, gy2, "shelf", scale=g2s, order=depth_order(gy2),
              points=mpts)
    for k in range(3):
        d = draw_magazine(k)
        put(d)
        lay.place(f"Magazine {k + 1}", d[0].name, mpts[k][0], mpts[k][1], "item", scale=g2s,
                  order=depth_order(gy2) + 10, parent="Magazine Rack")

    dx, dy = 19.3, -1.6
    ds = depth_scale(dy)
    do = depth_order(dy)
    dtop = dy + W(170) * ds
    lay.place("Cash Desk", put(draw_cash_desk()), dx, dy, "counter", scale=ds, order=do,
              ground=box(dx, dtop - 0.05, W(344) * ds, 0.1))
    tlx = dx - W(60) * ds
    lay.place("Till", put(draw_till("body")), tlx, dtop, "decor", scale=ds, order=do + 2)
    lay.place("Till Drawer", None, tlx, dtop, "locker", order=do + 3, area=box(tlx, dtop + 0.15, 2.0, 0.5),
              note="picture-swapping locker holding coins")
    lay.place("Till Drawer Closed", put(draw_till("closed")), tlx, dtop, "locker-closed", scale=ds, order=do + 20,
              parent="Till Drawer")
    lay.place("Till Drawer Open", put(draw_till("open")), tlx, dtop, "locker-open", scale=ds, order=do + 3,
              parent="Till Drawer", active=False)
    tpts = [(tlx + W(x) * ds, dtop + W(14) * ds) for x in (-66, 0, 66)]
    lay.place("Till Inside", None, tlx, dtop + W(10) * ds, "locker-area", order=do + 4, parent="Till Drawer",
              points=tpts, area=box(tlx, dtop + 0.1, 2.0, 0.4), active=False)
    for pt in tpts:
        coin(pt[0], pt[1], ds, do + 10, parent="Till Inside")
    lay.link("Till Drawer", OpenStateImage="Till Drawer Open", CloseStateImage="Till Drawer Closed",
             arrayOfAreaUnderConsidration=["Till Inside"])
    # The till stands on the desk's top: what is put on the top comes in front of its drawer, not behind it.
    lay.link("Cash Desk", standingOnTop="Till Drawer")
    lay.place("Radio", put(draw_radio(False)), dx + W(92) * ds, dtop, "switcher", scale=ds, order=do + 2,
              note="a tap plays music and hushes the background music; another tap stops it")
    lay.place("Radio Notes", put(draw_radio(True)), dx + W(92) * ds, dtop + W(70) * ds, "switched-object", scale=ds,
              order=do + 3, parent="Radio", active=False)
    lay.place("Hanging Lamp", put(draw_hanging_lamp(False)), dx + 0.35, 2.16, "switcher", order=do + 31,
              note="a tap switches the lamp over the cash desk")
    lay.place("Hanging Lamp Light", put(draw_hanging_lamp(True)), dx + 0.35, 2.16 - 0.6, "switched-object", order=do + 30,
              parent="Hanging Lamp", active=False)
    lay.link("Radio", arrayOfToTurnOn=["Radio Notes"])
    lay.link("Hanging Lamp", arrayOfToTurnOn=["Hanging Lamp Light"])
    for k, (c, x, y) in enumerate([("#ff6b5b", 21.15, -2.45), ("#6fc3ff", 21.25, -3.35), ("#7ad37a", 17.9, -3.45)]):
        name = P + "basket_" + ["red", "blue", "green"][k]
        put(draw_basket(name, c))
        lay.place(f"Basket {k + 1}", name, x, y, "bag", tag="bag", scale=depth_scale(y),
                  note="a shopping basket; hangs from a hand")
    for who, x, y in [("Girl", -2.5, -2.2), ("Mum", -0.4, -2.3)]:
        lay.place(f"{who} Start", None, x, y, "cast-start", note=f"where the {who.lower()}'s feet are when the street opens")

    wr.finish()
    lay.write()
    return lay


def main():
    print("shopping: " + summary(build()))


if __name__ == "__main__":
    main()
