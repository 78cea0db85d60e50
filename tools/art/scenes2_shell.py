#!/usr/bin/env python3
"""Draws the game's shell: the main menu with its title and flying plane, the scene selection with its four
picture cards, the loading screen with its bar, the round icon buttons, the sliceable panels of the
prompts (exit, rate, consent, privacy), the house advert cards, the fader and the curtain; and a layout
for each screen.

    python3 tools/art/scenes2_shell.py     # writes assets/art/shell/*.svg and layout-*.json

Screens are laid out at 1700 x 960 reference pixels, measured from the bottom-left corner. Pictures are
drawn in pixels, y up. docs/art-shell.md describes the pictures and the layouts.
"""

import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from scenes2_common import (BLUE, CREAM, FEATURE_INK, GREEN, LILAC, LINE, MINT, NAVY, ORANGE, PINK, PURPLE,  # noqa: E402
                            RED, SKY, TEAL, WHITE, WOOD, YELLOW, Layout, Path, Pic, Writer, arc, capsule, circle,
                            cloud_circles, ellipse, el_fill, fat_line, glow, heart, ink, line, linear_gradient, mix,
                            poly, roundpoly, rrect, shade, smooth, star)

W, H = 1700, 960
SKY_TOP, SKY_LOW = "#7cc8ff", "#e6f6ff"
PANEL = "#fff8ea"
PANEL_EDGE = "#5aa9e6"


# ====================================================================== lettering: the game's own name

# A rounded stroke alphabet for "Airport Play" only: each letter is a list of strokes (point lists, y up,
# letter height 100) and its advance. Curves are written as many points.
def _arc_pts(cx, cy, r, a0, a1, n=14):
    return [(cx + r * math.cos(math.radians(a0 + (a1 - a0) * i / n)), cy + r * math.sin(math.radians(a0 + (a1 - a0) * i / n)))
            for i in range(n + 1)]


LETTERS = {
    "A": ([[(0, 0), (32, 100), (64, 0)], [(14, 36), (50, 36)]], 64),
    "i": ([[(0, 0), (0, 58)], [(0, 90), (0, 91)]], 0),
    "r": ([[(0, 0), (0, 60)], [(0, 34)] + _arc_pts(28, 34, 28, 180, 90, 8)], 30),
    "p": ([[(0, -40), (0, 60)], _arc_pts(26, 30, 30, 0, 360, 24)], 56),
    "o": ([_arc_pts(30, 30, 30, 0, 360, 24)], 60),
    "t": ([[(0, 92), (0, 16)] + _arc_pts(16, 16, 16, 180, 270, 6) + [(24, 0)], [(-14, 60), (22, 60)]], 24),
    "P": ([[(0, 0), (0, 100), (30, 100)] + _arc_pts(30, 74, 26, 90, -90, 12) + [(0, 48)]], 56),
    "l": ([[(0, 0), (0, 100)]], 0),
    "a": ([_arc_pts(28, 30, 30, 0, 360, 24), [(58, 60), (58, 0)]], 58),
    "y": ([[(0, 60), (28, 6)], [(56, 60), (14, -40)]], 56),
}


def word_strokes(text, x, y, size, gap=30):
    """Strokes of a word with its first letter's foot at (x, y), size = letter height in pixels."""
    k = size / 100.0
    out = []
    for ch in text:
        if ch == " ":
            x += 50 * k
            continue
        strokes, adv = LETTERS[ch]
        for s in strokes:
            out.append([(x + px * k, y + py * k) for px, py in s])
        x += (adv + gap) * k
    return out, x


def draw_words(p, text, x, y, size, colours, weight=0.24, outline="#1f4f8f"):
    """Bubbly letters: a dark outline, a coloured body and a light shine on each."""
    strokes, end = word_strokes(text, x, y, size)
    w = size * weight
    # group strokes by letter so each letter gets its own colour
    letters, i = [], 0
    for ch in text:
        if ch == " ":
            continue
        n = len(LETTERS[ch][0])
        letters.append(strokes[i:i + n])
        i += n
    for ls in letters:
        for s in ls:
            p.stroke(line(s), outline, w + 2 * LINE + 8, exact=True)
    for k, ls in enumerate(letters):
        c = colours[k % len(colours)]
        for s in ls:
            p.stroke(line(s), shade(c, -0.25), w + 6, exact=True)
        for s in ls:
            p.stroke(line(s), c, w, exact=True)
        for s in ls:
            p.stroke(line(s), "#ffffff", w * 0.22, opacity=0.45, exact=True)
    return end


# ====================================================================== shared pieces

def sky(p, x0, y0, x1, y1, gid):
    g = linear_gradient(p, gid, [(0, SKY_TOP), (1, SKY_LOW)])
    p.fill(roundpoly([(x0, y0), (x1, y0), (x1, y1), (x0, y1)], 0), g)


def cloud(p, cx, cy, w, seed=0, c="#ffffff"):
    p.bubbles(cloud_circles(cx, cy, w, w * 0.42, seed), c, shadow=True, outline="#cfe4f2")


def friendly_plane(p, cx, cy, s=1.0, body=WHITE, tail="#ff8a5b", wing="#5ab8f0", face=True):
    """A round plane seen from the side, flying right, with a face on its nose."""
    def P(x, y):
        return (cx + x * s, cy + y * s)

    fin = poly([P(-150, 14), P(-178, 92), P(-140, 96), P(-96, 34)], 10 * s)
    p.shape(fin, tail)
    p.shape(poly([P(-30, 10), P(40, 10), P(-34, 66), P(-64, 66)], 10 * s), shade(wing, -0.15))
    fus = Path().M(*P(-160, 4))
    fus.C(*P(-160, 34), *P(-130, 44), *P(-90, 44)).L(*P(80, 44)).C(*P(140, 44), *P(172, 20), *P(172, -2))
    fus.C(*P(172, -26), *P(140, -40), *P(96, -40)).L(*P(-100, -40)).C(*P(-140, -40), *P(-160, -22), *P(-160, 4)).Z()
    p.shape(fus, body)
    p.fill(smooth([P(-100, 34), P(40, 38), P(110, 30), P(-60, 24)]), "#ffffff", 0.55)
    for wx in range(-90, 40, 34):
        p.shape(circle(*P(wx, 12), 10 * s), "#8fd3ff", shadow=False)
    if face:
        ex, ey = 128, 8
        for dx in (-10, 14):
            p.shape(ellipse(*P(ex + dx, ey), 7 * s, 9 * s), WHITE, shadow=False, outline=FEATURE_INK, lw=2.4)
            p.fill(circle(*P(ex + dx + 1.5, ey - 1), 4 * s), FEATURE_INK)
            p.fill(circle(*P(ex + dx + 3, ey + 2), 1.6 * s), "#ffffff")
        p.stroke(smooth([P(ex - 12, ey - 18), P(ex + 3, ey - 26), P(ex + 18, ey - 18)], closed=False), FEATURE_INK, 3.2 * s)
        p.fill(ellipse(*P(ex + 30, ey - 14), 8 * s, 5 * s), "#ff8fa3", 0.6)
    p.shape(poly([P(-20, -4), P(60, -4), P(-40, -80), P(-76, -80)], 10 * s), wing)
    p.shape(rrect(*P(2, -56), *P(58, -36), 9 * s), tail)


def terminal(p, x0, x1, base, h, tower=True):
    """A low friendly terminal building with a glass front under a wavy roof, and a little tower."""
    p.shape(rrect(x0, base, x1, base + h, 24), "#fff1d6")
    roof = Path().M(x0 - 14, base + h - 16)
    n = 3
    for k in range(n):
        a, b = x0 - 14 + (x1 - x0 + 28) * k / n, x0 - 14 + (x1 - x0 + 28) * (k + 1) / n
        roof.C(a + (b - a) * 0.25, base + h + 34, a + (b - a) * 0.75, base + h + 34, b, base + h - 16)
    roof.L(x1 + 14, base + h - 34).L(x0 - 14, base + h - 34).Z()
    p.shape(roof, "#ffb35c")
    n = int((x1 - x0 - 60) / 70)
    for k in range(n):
        gx = x0 + 40 + k * 70
        p.shape(rrect(gx, base + 24, gx + 52, base + h - 44, 10), "#a8dcff", shadow=False, outline="#6fa8d8")
    if not tower:
        return
    tx = x1 - 110
    p.shape(poly([(tx - 22, base + h - 10), (tx + 22, base + h - 10), (tx + 16, base + h + 90), (tx - 16, base + h + 90)], 6),
            "#fff1d6")
    p.shape(rrect(tx - 46, base + h + 86, tx + 46, base + h + 132, 18), "#a8dcff", outline="#6fa8d8")
    p.shape(rrect(tx - 36, base + h + 128, tx + 36, base + h + 146, 8), "#ff8a5b")


# ====================================================================== buttons

BUTTON_COLOURS = {"play": "#4cc25a", "home": "#ff9f43", "back": "#ff9f43", "next": "#4cc25a", "rate": "#ffc23f",
                  "exit": "#ff6b6b", "privacy": "#5aa9e6", "yes": "#4cc25a", "no": "#ff6b6b", "close": "#ff6b6b",
                  "website": "#9a7cf0", "bar": "#b68cf0", "later": "#9aa6ba", "number": "#ffd166", "gear": "#8c9bb5",
                  "music": "#5aa9e6", "music_off": "#9aa6ba", "louder": "#4cc25a", "quieter": "#ff9f43", "afresh": "#ff7a59"}


def button(name, icon, d):
    """A round icon button d px across: a raised disc, a lighter face and a white icon."""
    p = Pic(f"ui_button_{name}")
    c = BUTTON_COLOURS[icon]
    r = d / 2 - 2
    p.shape(circle(0, -6, r - 2), shade(c, -0.3), shadow=False)
    p.shape(circle(0, 0, r - 4), c)
    p.fill(circle(0, 2, r - 16), shade(c, 0.12))
    p.fill(smooth([(-r * 0.62, r * 0.28), (-r * 0.3, r * 0.66), (0, r * 0.72), (-r * 0.5, r * 0.5)]), "#ffffff", 0.45)
    icon_shape(p, icon, r * 0.5, ink(c))
    return p, (0.0, 0.0)


def icon_shape(p, icon, s, edge):
    """The white symbol of a button, s about its half size."""
    def w_line(pts, w):
        p.stroke(line(pts), edge, w + 2 * LINE + 2, exact=True)
        p.stroke(line(pts), WHITE, w, exact=True)

    if icon == "play":
        p.shape(roundpoly([(-s * 0.5, -s * 0.8), (s * 0.9, 0), (-s * 0.5, s * 0.8)], s * 0.22), WHITE, outline=edge,
                shadow=False)
    elif icon == "home":
        p.shape(roundpoly([(-s * 0.85, s * 0.05), (0, s * 0.85), (s * 0.85, s * 0.05)], s * 0.12), WHITE, outline=edge,
                shadow=False)
        p.shape(rrect(-s * 0.6, -s * 0.75, s * 0.6, s * 0.15, s * 0.1), WHITE, outline=edge, shadow=False)
        p.shape(rrect(-s * 0.2, -s * 0.75, s * 0.2, -s * 0.15, s * 0.08), shade(BUTTON_COLOURS["home"], 0.1),
                outline=edge, shadow=False)
    elif icon in ("back", "next"):
        d = -1 if icon == "back" else 1
        w_line([(-d * s * 0.7, 0), (d * s * 0.55, 0)], s * 0.36)
        w_line([(d * s * 0.1, s * 0.55), (d * s * 0.7, 0), (d * s * 0.1, -s * 0.55)], s * 0.36)
    elif icon == "rate":
        p.shape(star(0, -s * 0.05, s * 0.95, s * 0.45, rnd=s * 0.12), WHITE, outline=edge, shadow=False)
    elif icon == "exit":
        # a door standing open with an arrow leaving through it
        p.shape(rrect(-s * 0.7, -s * 0.8, s * 0.15, s * 0.8, s * 0.1), WHITE, outline=edge, shadow=False)
        p.shape(rrect(-s * 0.52, -s * 0.62, -s * 0.03, s * 0.62, s * 0.06), shade(BUTTON_COLOURS["exit"], -0.1),
                outline=edge, shadow=False)
        w_line([(-s * 0.1, 0), (s * 0.6, 0)], s * 0.26)
        w_line([(s * 0.3, s * 0.32), (s * 0.72, 0), (s * 0.3, -s * 0.32)], s * 0.26)
    elif icon == "privacy":
        shield = Path().M(0, s * 0.9).C(s * 0.35, s * 0.72, s * 0.6, s * 0.7, s * 0.8, s * 0.68)
        shield.C(s * 0.8, -s * 0.1, s * 0.5, -s * 0.6, 0, -s * 0.9).C(-s * 0.5, -s * 0.6, -s * 0.8, -s * 0.1, -s * 0.8, s * 0.68)
        shield.C(-s * 0.6, s * 0.7, -s * 0.35, s * 0.72, 0, s * 0.9).Z()
        p.shape(shield, WHITE, outline=edge, shadow=False)
        p.shape(heart(0, s * 0.0, s * 0.3), shade(BUTTON_COLOURS["privacy"], 0.0), shadow=False, outline=edge)
    elif icon == "yes":
        w_line([(-s * 0.6, 0), (-s * 0.15, -s * 0.5), (s * 0.65, s * 0.45)], s * 0.38)
    elif icon in ("no", "close", "later"):
        w_line([(-s * 0.5, -s * 0.5), (s * 0.5, s * 0.5)], s * 0.36)
        w_line([(-s * 0.5, s * 0.5), (s * 0.5, -s * 0.5)], s * 0.36)
    elif icon == "website":
        p.shape(circle(0, 0, s * 0.82), WHITE, outline=edge, shadow=False)
        col = shade(BUTTON_COLOURS["website"], 0.0)
        p.stroke(ellipse(0, 0, s * 0.36, s * 0.8), col, 5, exact=True)
        p.stroke(line([(-s * 0.8, 0), (s * 0.8, 0)]), col, 5, exact=True)
        p.stroke(Path().M(-s * 0.68, s * 0.42).C(-s * 0.3, s * 0.5, s * 0.3, s * 0.5, s * 0.68, s * 0.42), col, 4, exact=True)
        p.stroke(Path().M(-s * 0.68, -s * 0.42).C(-s * 0.3, -s * 0.5, s * 0.3, -s * 0.5, s * 0.68, -s * 0.42), col, 4, exact=True)
    elif icon == "number":
        # a blank key: the interface writes its digit on it
        pass
    elif icon == "gear":
        # the grown-ups' corner: a cog with eight rounded teeth and a hole
        teeth = []
        for k in range(16):
            a0 = math.pi * 2 * k / 16
            rr = s * 0.86 if k % 2 == 0 else s * 0.62
            teeth.append((rr * math.cos(a0), rr * math.sin(a0)))
        p.shape(roundpoly(teeth, s * 0.08), WHITE, outline=edge, shadow=False)
        p.shape(circle(0, 0, s * 0.26), shade(BUTTON_COLOURS["gear"], 0.1), outline=edge, shadow=False)
    elif icon in ("music", "music_off"):
        # two quavers joined by a beam
        for x in (-s * 0.42, s * 0.38):
            p.shape(ellipse(x, -s * 0.5, s * 0.25, s * 0.19), WHITE, outline=edge, shadow=False)
            w_line([(x + s * 0.2, -s * 0.45), (x + s * 0.2, s * 0.55)], s * 0.14)
        w_line([(-s * 0.22, s * 0.6), (s * 0.58, s * 0.72)], s * 0.2)
        if icon == "music_off":
            p.stroke(line([(-s * 0.8, -s * 0.8), (s * 0.8, s * 0.8)]), "#ff6b6b", s * 0.22, exact=True)
    elif icon in ("louder", "quieter"):
        # a loudspeaker with one or three waves
        p.shape(poly([(-s * 0.8, -s * 0.28), (-s * 0.45, -s * 0.28), (-s * 0.02, -s * 0.68), (-s * 0.02, s * 0.68),
                      (-s * 0.45, s * 0.28), (-s * 0.8, s * 0.28)], s * 0.08), WHITE, outline=edge, shadow=False)
        for k in range(3 if icon == "louder" else 1):
            rr = s * (0.3 + 0.26 * k)
            pts = [(s * 0.06 + rr * math.cos(a), rr * math.sin(a)) for a in [math.radians(t) for t in range(-50, 51, 10)]]
            w_line(pts, s * 0.13)
    elif icon == "afresh":
        # an arrow going round: start again
        pts = [(s * 0.62 * math.cos(math.radians(t)), s * 0.62 * math.sin(math.radians(t))) for t in range(60, 361, 15)]
        w_line(pts, s * 0.24)
        tip = (s * 0.62, 0)
        p.shape(poly([(tip[0] - s * 0.34, tip[1] + s * 0.1), (tip[0] + s * 0.34, tip[1] + s * 0.1), (tip[0], tip[1] + s * 0.5)], s * 0.06),
                WHITE, outline=edge, shadow=False)
    elif icon == "bar":
        # two smiling faces: the people of the scene
        for cx, cy, r, c in ((-s * 0.34, -s * 0.05, s * 0.5, WHITE), (s * 0.38, s * 0.12, s * 0.42, "#fff3c4")):
            p.shape(circle(cx, cy, r), c, outline=edge, shadow=False)
            for dx in (-0.35, 0.35):
                p.fill(circle(cx + dx * r, cy + r * 0.12, r * 0.12), FEATURE_INK)
            p.stroke(smooth([(cx - r * 0.38, cy - r * 0.25), (cx, cy - r * 0.5), (cx + r * 0.38, cy - r * 0.25)], closed=False),
                     FEATURE_INK, 4, exact=True)


# ====================================================================== panels, badges, prompts

def panel(name, w, h, border, c=PANEL, edge=PANEL_EDGE):
    """A 9-sliceable panel: a thick soft rim and rounded corners inside the borders, a plain middle."""
    p = Pic(name, frame=(0, 0, w, h), border=(border, border, border, border))
    r = border * 0.9
    p.shape(rrect(4, 4, w - 4, h - 4, r), edge, shadow=False, outline=ink(edge))
    p.shape(rrect(18, 24, w - 18, h - 16, r - 12), c, shadow=False, outline=shade(edge, -0.1))
    p.fill(rrect(30, h - 34, w - 30, h - 26, 4), "#ffffff", 0.7)
    return p, (w / 2, h / 2)


def badge(name, kind, d=170):
    """A round picture at the top of a prompt that says what it is about, without words."""
    p = Pic(name)
    r = d / 2 - 3
    col = {"exit": "#ff9f43", "rate": "#ffc23f", "privacy": "#5aa9e6", "consent": "#4cc25a", "grownups": "#8c9bb5"}[kind]
    p.shape(circle(0, 0, r), WHITE, outline=ink(col))
    p.shape(circle(0, 0, r - 12), shade(col, 0.55), shadow=False, line=False)
    if kind == "exit":
        # a waving hand and a door: time to go?
        p.shape(rrect(-r * 0.55, -r * 0.62, r * 0.05, r * 0.62, 10), "#ff9f43")
        p.shape(rrect(-r * 0.42, -r * 0.5, -r * 0.07, r * 0.5, 8), "#ffd08a")
        p.shape(circle(-r * 0.14, -r * 0.02, 5), "#c9622a", shadow=False)
        # a hand waving goodbye: four fingers and a thumb round a palm
        hx, hy, skin = r * 0.4, -r * 0.12, "#ffd2b0"
        for k, (dx, ln) in enumerate(((-0.2, 0.5), (-0.06, 0.6), (0.08, 0.58), (0.22, 0.46))):
            p.shape(capsule(hx + dx * r, hy + r * 0.1, r * 0.07, hx + dx * r + r * 0.04, hy + r * (0.1 + ln), r * 0.07), skin)
        p.shape(capsule(hx - r * 0.22, hy - r * 0.06, r * 0.07, hx - r * 0.42, hy + r * 0.16, r * 0.07), skin)
        p.shape(ellipse(hx, hy, r * 0.27, r * 0.24), skin)
    elif kind == "rate":
        p.shape(star(0, -2, r * 0.62, r * 0.3, rnd=6), "#ffc23f")
        for s in (-1, 1):
            p.fill(ellipse(s * r * 0.18, r * 0.02, 5, 7), FEATURE_INK)
        p.stroke(smooth([(-r * 0.14, -r * 0.16), (0, -r * 0.26), (r * 0.14, -r * 0.16)], closed=False), FEATURE_INK, 4)
    elif kind == "privacy":
        s = r * 0.7
        shield = Path().M(0, s * 0.9).C(s * 0.35, s * 0.72, s * 0.6, s * 0.7, s * 0.8, s * 0.68)
        shield.C(s * 0.8, -s * 0.1, s * 0.5, -s * 0.6, 0, -s * 0.9).C(-s * 0.5, -s * 0.6, -s * 0.8, -s * 0.1, -s * 0.8, s * 0.68)
        shield.C(-s * 0.6, s * 0.7, -s * 0.35, s * 0.72, 0, s * 0.9).Z()
        p.shape(shield, "#5aa9e6")
        p.shape(heart(0, 0, s * 0.32), WHITE, shadow=False)
    elif kind == "grownups":
        # a padlock with a heart on it: only grown-ups go on from here
        p.stroke(Path().M(-r * 0.3, r * 0.05).C(-r * 0.3, r * 0.62, r * 0.3, r * 0.62, r * 0.3, r * 0.05), "#5d6b85", r * 0.14)
        p.shape(rrect(-r * 0.5, -r * 0.55, r * 0.5, r * 0.12, r * 0.12), "#ffc23f")
        p.shape(heart(0, -r * 0.22, r * 0.2), "#ff7aa2", shadow=False)
    else:
        # a grown-up's hand and a child's hand together: a question for the parent
        p.shape(heart(0, -r * 0.02, r * 0.45), "#ff7aa2")
        p.fill(ellipse(-r * 0.2, r * 0.18, 9, 6), "#ffffff", 0.6)
    return p, (0.0, 0.0)


def rate_stars():
    p = Pic("ui_rate_stars")
    for k in range(5):
        x = (k - 2) * 118
        y = -abs(k - 2) * 16
        p.shape(star(x, y, 54, 26, rnd=6), "#ffc23f")
        p.fill(ellipse(x - 12, y + 14, 10, 6), "#ffffff", 0.55)
    return p, (0.0, 0.0)


def dim():
    p = Pic("ui_dim", frame=(0, 0, 16, 16))
    p.fill(roundpoly([(0, 0), (16, 0), (16, 16), (0, 16)], 0), "#1f2540")
    return p, (8.0, 8.0)


def fader():
    """The fader's texture: one plain colour, drawn over the whole screen at the fader's opacity."""
    p = Pic("ui_fader", frame=(0, 0, 16, 16))
    p.fill(roundpoly([(0, 0), (16, 0), (16, 16), (0, 16)], 0), "#2b2a52")
    return p, (8.0, 8.0)


def curtain(side):
    """One half of the curtain: a wall of soft clouds that meet in the middle of the screen. Each half is
    900 px wide, so the two overlap by 100 px when closed. The wall is banks of cloud stacked from the top
    down, each with a billowing upper edge and a billowing inner edge, in two soft whites."""
    w = 900
    p = Pic(f"ui_curtain_{side}", frame=(0, 0, w, H))

    def X(x):
        return x if side == "left" else w - x

    edge = 810
    for k in range(9):
        yc = H + 30 - k * 122
        col = "#ffffff" if k % 2 == 0 else "#e8f5ff"
        puffs = []
        for j in range(9):
            x = -30 + j * 108 + (k % 2) * 54
            if x <= edge:
                puffs.append((X(x), yc + ((j + k) % 3) * 8, 70 + ((j * 5 + k) % 3) * 10))
        puffs.append((X(edge), yc - 10, 84))
        puffs.append((X(edge + 10), yc - 80, 66))
        p.bubbles(puffs, col, shadow=False, outline="#b9dcf2")
        p.fill(roundpoly([(X(-10), -10), (X(edge), -10), (X(edge), yc), (X(-10), yc)], 0), col)
    for k in range(6):
        sx, sy = X(110 + (k * 233) % 560), 120 + (k * 331) % 760
        p.shape(star(sx, sy, 15, 7, rnd=2), "#ffe27a", shadow=False, outline="#e0b84a")
    return p, (w / 2, H / 2)


# ====================================================================== screens' pictures

def menu_background():
    p = Pic("ui_menu_background", frame=(0, 0, W, H))
    sky(p, 0, 0, W, H, "ui-menu-sky")
    glow(p, 1480, 790, 160, "#fff3b0", 0.6)
    p.shape(circle(1480, 790, 70), "#ffd24a", outline="#e0a82a")
    for cx, cy, w, s in ((180, 800, 260, 1), (760, 880, 200, 2), (1120, 700, 240, 3), (330, 560, 180, 0),
                         (1550, 520, 200, 1)):
        cloud(p, cx, cy, w, s)
    hills = smooth([(0, 250), (260, 310), (560, 270), (900, 330), (1250, 280), (1500, 320), (W, 290), (W, 0), (0, 0)])
    p.shape(hills, "#9ed99a", shadow=False, outline="#6fb86b")
    p.fill(roundpoly([(0, 0), (W, 0), (W, 150), (0, 150)], 0), "#8fd08a")
    # the runway along the bottom
    p.fill(roundpoly([(0, 30), (W, 30), (W, 110), (0, 110)], 0), "#b8bfcc")
    for x in range(40, W, 170):
        p.fill(rrect(x, 66, x + 90, 76, 5), "#ffffff", 0.85)
    # a far control tower on the hills
    tx = 1560
    p.shape(poly([(tx - 14, 290), (tx + 14, 290), (tx + 10, 390), (tx - 10, 390)], 4), "#fff1d6", shadow=False)
    p.shape(rrect(tx - 30, 386, tx + 30, 416, 12), "#a8dcff", shadow=False, outline="#6fa8d8")
    p.shape(rrect(tx - 24, 412, tx + 24, 424, 5), "#ff8a5b", shadow=False)
    return p, (W / 2, H / 2)


def title():
    """The title: the game's name in bubbly letters, a smiling plane taking off over them and a little
    terminal with its tower standing beside the second line."""
    p = Pic("ui_title")
    draw_words(p, "Airport", -330, 20, 150, ["#ff6b6b", "#ffa53f", "#ffcf3f", "#4cc25a", "#5ab8f0", "#9a7cf0", "#ff7aa2"])
    end = draw_words(p, "Play", -300, -170, 140, ["#5ab8f0", "#4cc25a", "#ffa53f", "#ff6b6b"])
    terminal(p, end + 20, end + 330, -176, 104, tower=False)
    for k in range(4):
        p.fill(circle(-250 + k * 58, 214 + k * 16, 9 - k), "#ffffff", 0.9)
    friendly_plane(p, 110, 270, 0.95)
    return p, None


def menu_plane():
    p = Pic("ui_menu_plane")
    for k in range(4):
        p.fill(circle(-150 - k * 46, 4 - k * 3, 16 - k * 3), "#ffffff", 0.85 - k * 0.15)
    friendly_plane(p, 0, 0, 0.7, body="#fff7ea", tail="#5ab8f0", wing="#ff8a5b")
    return p, (0.0, 0.0)


def selection_background():
    p = Pic("ui_selection_background", frame=(0, 0, W, H))
    sky(p, 0, 0, W, H, "ui-sel-sky")
    for cx, cy, w, s in ((160, 760, 240, 1), (620, 820, 180, 2), (1180, 790, 220, 3), (1560, 720, 200, 0),
                         ):
        cloud(p, cx, cy, w, s)
    # a dotted flight path from card to card, along the bottom
    path = smooth([(60, 120), (420, 90), (850, 120), (1280, 90), (1640, 120)], closed=False)
    pts = path.outline_points(40)
    for i in range(0, len(pts), 5):
        x, y = pts[i]
        p.fill(circle(x, y, 7), "#ffffff", 0.9)
    return p, (W / 2, H / 2)


CARD_W, CARD_H = 360, 480


def card(kind):
    """A scene card: a rounded frame holding a small picture of the scene, and dots that count the journey."""
    p = Pic(f"ui_card_{kind}", frame=(0, 0, CARD_W, CARD_H))
    frame_c = {"waiting_room": "#ff9f43", "shops": "#ff7aa2", "security": "#5aa9e6", "airplane": "#4cc25a"}[kind]
    p.shape(rrect(4, 4, CARD_W - 4, CARD_H - 4, 40), frame_c)
    x0, y0, x1, y1 = 24, 80, CARD_W - 24, CARD_H - 24
    cid = f"ui-card-{kind}"
    scene = Pic(cid)
    scene_pic(scene, kind, x0, y0, x1, y1)
    p.defs.extend(scene.defs)
    p.defs.append(f'<clipPath id="{cid}-clip"><path d="{rrect(x0, y0, x1, y1, 26).d()}"/></clipPath>')
    p.raw(f'<g clip-path="url(#{cid}-clip)">' + "".join(scene.body) + "</g>")
    p.stroke(rrect(x0, y0, x1, y1, 26), ink(frame_c), LINE)
    n = {"waiting_room": 1, "shops": 2, "security": 3, "airplane": 4}[kind]
    for k in range(4):
        cx = CARD_W / 2 + (k - 1.5) * 44
        p.shape(circle(cx, 42, 13 if k < n else 9), WHITE if k < n else shade(frame_c, 0.35), shadow=False,
                outline=ink(frame_c))
    return p, (CARD_W / 2, CARD_H / 2)


def scene_pic(p, kind, x0, y0, x1, y1):
    """The small picture on a scene card, in the scene's own colours."""
    w, h = x1 - x0, y1 - y0
    cx = (x0 + x1) / 2
    fy = y0 + h * 0.22          # the floor line
    if kind == "waiting_room":
        p.fill(rrect(x0, y0, x1, y1, 0), "#fff0d6")
        p.shape(rrect(x0 + 18, fy + 130, x1 - 18, y1 - 18, 18), "#a8dcff", outline="#6fa8d8")
        p.bubbles(cloud_circles(x0 + 90, y1 - 60, 90, 40, 1), "#ffffff", shadow=False, outline="#cfe4f2")
        friendly_plane(p, cx + 30, y1 - 100, 0.42)
        p.fill(rrect(x0, y0, x1, fy, 0), "#f2e2c8")
        for k in range(3):
            sx = x0 + 56 + k * 80
            p.shape(rrect(sx - 4, fy - 36, sx + 4, fy, 3), "#9aa6ba")
            p.shape(rrect(sx - 32, fy + 6, sx + 32, fy + 104, 18), "#ff9f43")
            p.shape(rrect(sx - 36, fy - 6, sx + 36, fy + 30, 12), shade("#ff9f43", -0.15))
        p.stroke(line([(x1 - 72, fy + 62), (x1 - 72, fy + 84), (x1 - 48, fy + 84), (x1 - 48, fy + 62)]), "#5b6680", 6)
        p.shape(rrect(x1 - 90, fy - 24, x1 - 30, fy + 62, 12), RED)
        p.shape(circle(x1 - 78, fy - 28, 6), "#3d4150", shadow=False)
        p.shape(circle(x1 - 42, fy - 28, 6), "#3d4150", shadow=False)
    elif kind == "shops":
        p.fill(rrect(x0, y0, x1, y1, 0), "#fff0d6")
        for k, c in enumerate((PINK, SKY, GREEN)):
            sx0 = x0 + k * w / 3
            sx1 = sx0 + w / 3
            p.shape(rrect(sx0 + 6, fy, sx1 - 6, y1 - 56, 8), "#fff8ec")
            p.shape(rrect(sx0 + 16, fy + 16, sx1 - 16, y1 - 110, 6), "#bfe9ff", outline="#7fb2d8")
            for j in range(4):
                ax0 = sx0 + 6 + j * (w / 3 - 12) / 4
                ax1 = ax0 + (w / 3 - 12) / 4
                p.shape(roundpoly([(ax0, y1 - 104), (ax1, y1 - 104), (ax1, y1 - 56), (ax0, y1 - 56)], [12, 12, 0, 0]),
                        c if j % 2 == 0 else WHITE, shadow=False)
            ix, iy = (sx0 + sx1) / 2, fy + 110
            if k == 0:
                p.shape(circle(ix, iy, 26), RED)
                p.shape(ellipse(ix + 6, iy + 28, 9, 5), GREEN, shadow=False)
            elif k == 1:
                p.shape(rrect(ix - 22, iy - 30, ix + 22, iy + 30, 8), YELLOW)
                p.shape(star(ix, iy, 13, 6), WHITE, shadow=False)
            else:
                p.shape(poly([(ix - 24, iy - 26), (ix + 24, iy - 26), (ix + 30, iy + 26), (ix - 30, iy + 26)], 6), ORANGE)
        p.fill(rrect(x0, y0, x1, fy, 0), "#f2e2c8")
        # a shopping bag and a present in front
        p.stroke(Path().M(cx - 70, fy + 40).C(cx - 70, fy + 74, cx - 30, fy + 74, cx - 30, fy + 40), shade(PINK, -0.3), 6)
        p.shape(poly([(cx - 94, fy - 30), (cx - 6, fy - 30), (cx - 14, fy + 44), (cx - 86, fy + 44)], 8), "#ff7aa2")
        p.shape(heart(cx - 50, fy + 4, 12), WHITE, shadow=False)
        p.shape(rrect(cx + 20, fy - 30, cx + 96, fy + 34, 8), "#9a7cf0")
        p.shape(rrect(cx + 50, fy - 30, cx + 66, fy + 34, 3), YELLOW, shadow=False)
        p.shape(rrect(cx + 20, fy + 2, cx + 96, fy + 14, 3), YELLOW, shadow=False)
    elif kind == "security":
        p.fill(rrect(x0, y0, x1, y1, 0), "#fff0d6")
        p.fill(rrect(x0, y0, x1, fy, 0), "#f2e2c8")
        ax = x0 + 72
        p.shape(roundpoly([(ax - 56, fy - 20), (ax + 56, fy - 20), (ax + 56, y1 - 40), (ax - 56, y1 - 40)], [4, 4, 22, 22]),
                "#ece6ff")
        p.shape(roundpoly([(ax - 32, fy - 20), (ax + 32, fy - 20), (ax + 32, y1 - 70), (ax - 32, y1 - 70)], [0, 0, 12, 12]),
                "#fff0d6", outline="#8a7fd6")
        for k in range(3):
            p.shape(circle(ax - 18 + k * 18, y1 - 55, 6), "#7ee07a", shadow=False)
        bx0, bx1 = cx + 10, x1 + 10
        # the monitor showing the bag inside
        mx = (bx0 + bx1) / 2 - 10
        p.shape(rrect(mx - 6, fy + 150, mx + 6, y1 - 90, 3), "#9aa6ba")
        p.shape(rrect(mx - 62, y1 - 110, mx + 62, y1 - 26, 12), "#243056", outline="#9aa6ba")
        p.shape(rrect(mx - 30, y1 - 92, mx + 30, y1 - 44, 9), "#4fa8d8", shadow=False, outline="#9ff0ff")
        p.shape(circle(mx + 8, y1 - 68, 10), "#ffae5c", shadow=False)
        # the belt and the tunnel with its curtain
        p.shape(rrect(cx - 20, fy + 40, x1 + 4, fy + 54, 6), "#4b5670")
        p.shape(rrect(mx - 56, fy - 20, x1 + 20, fy + 150, 18), "#d7e6f5")
        p.shape(rrect(mx - 48, fy + 54, mx - 20, fy + 126, 8), "#4d5a78", shadow=False)
        for k in range(2):
            p.shape(rrect(mx - 46 + k * 13, fy + 56, mx - 34 + k * 13, fy + 120, 4), "#8fd0f4", shadow=False)
        p.stroke(line([(cx - 30, fy + 106), (cx - 30, fy + 120), (cx - 6, fy + 120), (cx - 6, fy + 106)]), "#5b6680", 5)
        p.shape(rrect(cx - 46, fy + 54, cx + 10, fy + 106, 10), RED)
    else:
        p.fill(rrect(x0, y0, x1, y1, 0), "#fbf3e4")
        p.fill(rrect(x0, y0, x1, fy, 0), "#86cfc6")
        for k in range(3):
            wx = x0 + 56 + k * 100
            p.shape(roundpoly([(wx - 30, y1 - 176), (wx + 30, y1 - 176), (wx + 30, y1 - 70), (wx - 30, y1 - 70)], 28),
                    "#a8dcff", outline="#b9c0d0")
            p.bubbles(cloud_circles(wx + 2, y1 - 130, 44, 22, k), "#ffffff", shadow=False, outline="#cfe4f2")
            p.shape(rrect(wx - 38, fy + 20, wx + 38, fy + 104, 26), "#3f86d6")
            p.shape(rrect(wx - 26, fy + 70, wx + 26, fy + 94, 9), WHITE)
            p.shape(rrect(wx - 42, fy - 14, wx + 42, fy + 40, 12), shade("#3f86d6", -0.22))
        p.shape(rrect(x0 + 10, y1 - 50, x1 - 10, y1 + 20, 14), "#f6f7fb", outline="#a7b1c6")
        p.shape(rrect(cx - 30, y1 - 40, cx + 30, y1 - 28, 5), "#7fb2e8", shadow=False)


def loading_picture():
    """The loading screen's picture: a smiling suitcase riding a cloud, the friendly plane flying above."""
    p = Pic("ui_loading_picture")
    cloud(p, -10, -150, 420, 1)
    c = "#ff6b6b"
    p.stroke(line([(-26, 60), (-26, 92), (26, 92), (26, 60)]), "#5b6680", 9)
    p.shape(rrect(-76, -120, 76, 64, 26), c)
    for rx in (-40, 40):
        p.stroke(line([(rx, -104), (rx, 48)]), shade(c, -0.18), 6)
    for s in (-1, 1):
        p.shape(ellipse(s * 22, -4, 9, 12), WHITE, shadow=False, outline=FEATURE_INK, lw=2.4)
        p.fill(circle(s * 22 + 2, -6, 5), FEATURE_INK)
        p.fill(circle(s * 22 + 4, -2, 2), "#ffffff")
        p.fill(ellipse(s * 44, -30, 10, 6), "#ffb3b3", 0.8)
    p.stroke(smooth([(-16, -36), (0, -48), (16, -36)], closed=False), FEATURE_INK, 4)
    p.shape(star(-50, 40, 14, 6), YELLOW, shadow=False)
    p.shape(heart(52, -86, 10), WHITE, shadow=False)
    cloud(p, -150, -170, 200, 3)
    for k in range(4):
        p.fill(circle(-240 + k * 60, 190 - k * 8, 10 - k), "#ffffff", 0.9)
    friendly_plane(p, 80, 230, 0.9)
    return p, (0.0, 0.0)


def bar_frame():
    w, h, b = 900, 84, 42
    p = Pic("ui_loading_bar_frame", frame=(0, 0, w, h), border=(b, b, b, b))
    p.shape(rrect(3, 3, w - 3, h - 3, b - 3), "#ffffff", outline="#3f7fc8")
    p.fill(rrect(14, 14, w - 14, h - 14, b - 14), "#dcefff")
    return p, (w / 2, h / 2)


def bar_fill():
    """The bar's filling, shown cut from the left to the fill amount (sliceable too)."""
    w, h, b = 872, 56, 28
    p = Pic("ui_loading_bar_fill", frame=(0, 0, w, h), border=(b, b, b, b))
    cid = "ui-bar-fill-clip"
    body = rrect(2, 2, w - 2, h - 2, b - 2)
    p.defs.append(f'<clipPath id="{cid}"><path d="{body.d()}"/></clipPath>')
    p.fill(body, "#ffc23f")
    stripes = []
    for x in range(-40, w + 40, 56):
        stripes.append(el_fill(poly([(x, 0), (x + 26, 0), (x + 26 + 30, h), (x + 30, h)], 0), "#ffd86a"))
    p.raw(f'<g clip-path="url(#{cid})">' + "".join(stripes) + "</g>")
    p.fill(rrect(14, h - 18, w - 14, h - 10, 4), "#ffffff", 0.5)
    p.stroke(body, "#d9961a", LINE)
    return p, (w / 2, h / 2)


def caption_plate():
    w, h, b = 520, 90, 45
    p = Pic("ui_caption_plate", frame=(0, 0, w, h), border=(b, b, b, b))
    p.shape(rrect(3, 3, w - 3, h - 3, b - 3), "#ffffff", outline="#8fb8d8")
    return p, (w / 2, h / 2)


def bar_panel():
    """The strip the character bar's people stand in: sliceable left to right."""
    w, h, b = 600, 200, 60
    p = Pic("ui_bar_panel", frame=(0, 0, w, h), border=(b, b, b, b))
    p.shape(rrect(4, 4, w - 4, h - 4, 50), "#fff3dc", outline="#e0a868")
    p.fill(rrect(20, 20, w - 20, 44, 12), "#f6dcb0")
    return p, (w / 2, h / 2)


def splash():
    """The cover the state saver shows while a scene puts itself back together."""
    p = Pic("ui_splash", frame=(0, 0, W, H))
    sky(p, 0, 0, W, H, "ui-splash-sky")
    for cx, cy, w, s in ((220, 800, 300, 1), (1480, 760, 340, 2), (180, 420, 220, 3), (1540, 430, 240, 0)):
        cloud(p, cx, cy, w, s)
    return p, (W / 2, H / 2)


def burst(kind):
    """Little pieces a button throws out when pressed."""
    p = Pic(f"ui_burst_{kind}")
    if kind == "star":
        p.shape(star(0, 0, 26, 12, rnd=3), "#ffc23f")
    elif kind == "heart":
        p.shape(heart(0, 0, 20), "#ff7aa2")
    elif kind == "confetti_blue":
        p.shape(rrect(-14, -7, 14, 7, 4), "#5ab8f0")
    elif kind == "confetti_green":
        p.shape(rrect(-14, -7, 14, 7, 4), "#4cc25a")
    else:
        p.shape(circle(0, 0, 11), "#ff8a5b")
    return p, (0.0, 0.0)


# ---------------------------------------------------------------------- house adverts

def ad_banner():
    """The advert banner the game shows in place of a real one: a friendly strip that sells nothing."""
    w, h = 1700, 110
    p = Pic("ui_ad_banner", frame=(0, 0, w, h))
    p.shape(rrect(2, 2, w - 2, h - 2, 24), "#fff3c4", outline="#e0b84a")
    for k in range(9):
        x = 120 + k * 185
        col = [RED, ORANGE, YELLOW, GREEN, SKY, PURPLE, PINK, MINT, ORANGE][k]
        p.shape(star(x, h / 2, 22, 10, rnd=3), col, shadow=False)
    glow(p, w / 2, h / 2, 60, "#fff9d8", 0.4)
    friendly_plane(p, w / 2, h / 2 + 4, 0.4)
    return p, (w / 2, h / 2)


def ad_card(n):
    """A full-screen house card: a cheerful picture, nothing to buy."""
    w, h = 1100, 700
    p = Pic(f"ui_ad_card_{n}", frame=(0, 0, w, h))
    p.shape(rrect(4, 4, w - 4, h - 4, 48), "#ffffff", outline="#5aa9e6")
    x0, y0, x1, y1 = 30, 30, w - 30, h - 30
    inner = Pic(f"ui-ad-{n}")
    if n == 1:
        # a rainbow over hills and a smiling sun
        sky(inner, x0, y0, x1, y1, f"ui-ad-sky-{n}")
        for k, c in enumerate((RED, ORANGE, YELLOW, GREEN, SKY, PURPLE)):
            inner.stroke(arc(w / 2, 120, 420 - k * 34, 420 - k * 34, 0, 180), c, 30, exact=True)
        inner.shape(smooth([(x0, 200), (300, 260), (600, 210), (900, 270), (x1, 220), (x1, y0), (x0, y0)]), "#9ed99a",
                    shadow=False)
        inner.shape(circle(w - 180, h - 160, 70), "#ffd24a")
        for s in (-1, 1):
            inner.fill(ellipse(w - 180 + s * 22, h - 150, 7, 10), FEATURE_INK)
        inner.stroke(smooth([(w - 206, h - 180), (w - 180, h - 196), (w - 154, h - 180)], closed=False), FEATURE_INK, 5)
    else:
        # the game's own plane over a sea of clouds
        sky(inner, x0, y0, x1, y1, f"ui-ad-sky-{n}")
        for k in range(7):
            inner.bubbles(cloud_circles(60 + k * 170, 110, 260, 120, k), "#ffffff", shadow=True, outline="#cfe4f2")
        friendly_plane(inner, w / 2, h / 2 + 40, 1.5)
        for sx, sy in ((150, 560), (960, 590), (260, 420), (880, 400)):
            inner.shape(star(sx, sy, 24, 11, rnd=3), "#ffd24a", shadow=False)
    cid = f"ui-ad-clip-{n}"
    p.defs.extend(inner.defs)
    p.defs.append(f'<clipPath id="{cid}"><path d="{rrect(x0, y0, x1, y1, 30).d()}"/></clipPath>')
    p.raw(f'<g clip-path="url(#{cid})">' + "".join(inner.body) + "</g>")
    p.stroke(rrect(x0, y0, x1, y1, 30), "#3f7fc8", LINE)
    return p, (w / 2, h / 2)


def ad_reward():
    """The rewarded card: a treasure chest full of stars."""
    w, h = 1100, 700
    p = Pic("ui_ad_reward", frame=(0, 0, w, h))
    p.shape(rrect(4, 4, w - 4, h - 4, 48), "#fff3dc", outline="#e0a868")
    glow(p, w / 2, 380, 260, "#fff3b0", 0.7)
    cx = w / 2
    p.shape(rrect(cx - 210, 150, cx + 210, 360, 30), "#c97a3f")
    p.shape(poly([(cx - 220, 360), (cx + 220, 360), (cx + 190, 520), (cx - 190, 520)], 30), "#e0a060")
    for sx, sy, r in ((cx - 90, 430, 40), (cx + 20, 470, 48), (cx + 120, 420, 36)):
        p.shape(star(sx, sy, r, r * 0.46, rnd=4), "#ffd24a")
    p.shape(rrect(cx - 220, 330, cx + 220, 372, 16), "#ffd24a")
    p.shape(rrect(cx - 34, 280, cx + 34, 350, 12), "#ffd24a")
    p.shape(circle(cx, 312, 12), "#a8642e", shadow=False)
    return p, (w / 2, h / 2)


# ====================================================================== writing and layouts

def build():
    w = Writer("shell")

    def put(pp):
        pic, piv = pp
        return w.write(pic, piv)

    for f in (menu_background, title, menu_plane, selection_background, loading_picture, bar_frame, bar_fill,
              caption_plate, bar_panel, splash, dim, fader, rate_stars, ad_banner, ad_reward):
        put(f())
    for side in ("left", "right"):
        put(curtain(side))
    for kind in ("waiting_room", "shops", "security", "airplane"):
        put(card(kind))
    for n in (1, 2):
        put(ad_card(n))
    for name, icon, d in (("play", "play", 260), ("home", "home", 150), ("back", "back", 150), ("next", "next", 150),
                          ("rate", "rate", 150), ("exit", "exit", 150), ("privacy", "privacy", 150),
                          ("yes", "yes", 170), ("no", "no", 170), ("close", "close", 140), ("website", "website", 140),
                          ("bar", "bar", 150), ("later", "later", 150), ("number", "number", 150), ("gear", "gear", 130),
                          ("music", "music", 150), ("music_off", "music_off", 150), ("louder", "louder", 150),
                          ("quieter", "quieter", 150), ("afresh", "afresh", 150)):
        put(button(name, icon, d))
    put(panel("ui_panel", 400, 300, 90))
    put(panel("ui_panel_warm", 400, 300, 90, c="#fff8ea", edge="#ffb35c"))
    for kind in ("exit", "rate", "privacy", "consent", "grownups"):
        put(badge(f"ui_badge_{kind}", kind))
    for kind in ("star", "heart", "confetti_blue", "confetti_green", "dot"):
        put(burst(kind))

    layouts = {"layout-main-menu.json": ("1. Main Menu Scene", main_menu),
               "layout-selection.json": ("2. Selection Scene", selection),
               "layout-loading.json": ("LoadingScene", loading),
               "layout-play-interface.json": ("play scenes' interface", play_interface)}
    made = []
    for fname, (screen, fn) in layouts.items():
        lay = Layout(w, units="pixels")
        fn(lay)
        w.layout(fname, lay.data(screen=screen, units="pixels", reference=[W, H]))
        made.append(lay)
    w.finish()
    return w, made


def shared_cover(L, base_order=900):
    L.add("Curtain Left", "ui_curtain_left", -450, H / 2, base_order, "curtain",
          note="SplashController's left half: 450 x (its centre) when closed, -450 when open")
    L.add("Curtain Right", "ui_curtain_right", W + 450, H / 2, base_order, "curtain",
          note="right half: 1250 when closed, 2150 when open")
    L.add("Fader", "ui_fader", W / 2, H / 2, base_order + 10, "fader", size=[W, H],
          note="ScreenFader's FadingTexture, stretched over the whole screen")


def prompt(L, name, x, y, pw, ph, badge_sprite, buttons, order=500, panel_sprite="ui_panel", dim_name=None, note=None):
    if dim_name:
        L.add(dim_name, "ui_dim", W / 2, H / 2, order - 1, "backdrop", size=[W, H], active=False,
              note="dimming backdrop, tinted to half opacity")
    L.add(name, panel_sprite, x, y, order, "panel", size=[pw, ph], active=False, note=note)
    L.add(f"{name} Badge", badge_sprite, x, y + ph / 2 - 10, order + 1, "picture", parent=name)
    for bname, sprite, bx, note_ in buttons:
        L.add(bname, sprite, x + bx, y - ph / 2 + 20, order + 2, "button", parent=name, note=note_)


def main_menu(L):
    L.add("Background", "ui_menu_background", W / 2, H / 2, 0, "background")
    L.add("Plane", "ui_menu_plane", 1300, 760, 5, "plane",
          note="plays its \"PlaneAnimation\": flies across the sky from right to left and round again (flip it to fly left)")
    L.add("Title", "ui_title", 490, 560, 10, "title",
          note="glides in from world (-10, 0.7), i.e. x -150, to world (-3.6, 0.7), i.e. (490, 550) here, then bobs")
    L.add("PlayButton", "ui_button_play", 1250, 430, 20, "button", note="grows in from x scale 0, then pulses")
    L.add("Exit Button", "ui_button_exit", 110, 110, 20, "button")
    L.add("Privacy Button", "ui_button_privacy", 1590, 110, 20, "button", note="OnClickPP: toggles the Privacy Policy panel")
    L.add("Rate Button", "ui_button_rate", 1420, 110, 20, "button")
    L.add("Website Button", "ui_button_website", 280, 110, 20, "button", note="GoToSceneScript's websiteButton")
    prompt(L, "Privacy Policy", W / 2, H / 2 - 10, 1100, 720, "ui_badge_privacy",
           [("Privacy Close", "ui_button_close", 0, "OnClickPP again: closes the panel")],
           note="privacy-policy panel; its text goes in the middle")
    prompt(L, "Exit Prompt", W / 2, H / 2 - 20, 760, 500, "ui_badge_exit",
           [("Yes Button", "ui_button_yes", -170, "ExitPopUp.YesButton: quits"),
            ("No Button", "ui_button_no", 170, "ExitPopUp.NoButton: back to the menu")],
           order=600, panel_sprite="ui_panel_warm", dim_name="Exit Backdrop", note="ExitPopBg")
    prompt(L, "Consent Pop-Up", W / 2, H / 2 - 20, 1000, 640, "ui_badge_consent",
           [("Consent Accept", "ui_button_yes", 110, "PrivacyPolicyPopUpButtonPressed"),
            ("Consent Privacy", "ui_button_privacy", -110, "shows the privacy text")],
           order=700, dim_name="Consent Backdrop", note="GoToSceneScript's personalizeObjectPopUp; a question for grown-ups, its text in the middle")
    prompt(L, "Ads Consent", W / 2, H / 2 - 20, 1000, 640, "ui_badge_privacy",
           [("Ads Accept", "ui_button_yes", 200, "ConcentAndPolicy.Accept"),
            ("Ads Decline", "ui_button_no", -200, "ConcentAndPolicy.Decline"),
            ("Ads Privacy", "ui_button_privacy", 0, "ConcentAndPolicy.ShowPrivacy")],
           order=720, note="ConcentAndPolicy's consentPanel")
    prompt(L, "Ads Privacy Panel", W / 2, H / 2 - 20, 1100, 720, "ui_badge_privacy",
           [("Ads Privacy Okay", "ui_button_yes", 0, "ConcentAndPolicy.PrivacyOkay")], order=740,
           note="ConcentAndPolicy's privacyPanel")
    house_adverts(L)
    shared_cover(L)


def house_adverts(L):
    L.add("House Banner", "ui_ad_banner", W / 2, H - 55, 800, "ad", active=False,
          note="the ads stand-in's banner strip, across the top")
    L.add("House Card", "ui_ad_card_1", W / 2, H / 2, 810, "ad", active=False, sprites=["ui_ad_card_1", "ui_ad_card_2"],
          note="the ads stand-in's interstitial: one of the two cards, its close button appearing after a second")
    L.add("House Card Close", "ui_button_close", W / 2 + 520, H / 2 + 320, 811, "button", parent="House Card")
    L.add("House Reward", "ui_ad_reward", W / 2, H / 2, 820, "ad", active=False,
          note="the rewarded card; its countdown text sits over the chest")
    L.add("House Reward Close", "ui_button_close", W / 2 + 520, H / 2 + 320, 821, "button", parent="House Reward")


def selection(L):
    L.add("Background", "ui_selection_background", W / 2, H / 2, 0, "background")
    for k, kind in enumerate(("waiting_room", "shops", "security", "airplane")):
        x = 250 + k * 400
        L.add(f"Scene Card {k + 1}", f"ui_card_{kind}", x, 430, 10, "card",
              note=f"tag \"Selection Button\"; GoToNextSceneScript with sceneNumber {k + 1}")
    L.add("Home Button", "ui_button_home", 110, 790, 20, "button",
          note="GoToNextSceneDirect to \"1. Main Menu Scene\"")
    house_adverts(L)
    shared_cover(L)


def loading(L):
    L.add("Background", "ui_splash", W / 2, H / 2, 0, "background")
    L.add("Loading Picture", "ui_loading_picture", W / 2, 560, 5, "picture")
    L.add("Loading Bar", "ui_loading_bar_frame", W / 2, 250, 10, "bar-frame", size=[900, 84])
    L.add("Loading Fill", "ui_loading_bar_fill", W / 2, 250, 11, "bar-fill", parent="Loading Bar", size=[872, 56],
          note="LoadingBar: a filled image, cut from the left to its fill amount")
    L.add("Caption", "ui_caption_plate", W / 2, 140, 10, "caption", size=[520, 90],
          note="behind percentageText (\"Loading: N%\"), numText and adsText")
    L.add("numText", None, W / 2, 140, 12, "text", note="the normal caption")
    L.add("adsText", None, W / 2, 140, 12, "text", active=False, note="the advert caption")
    house_adverts(L)
    shared_cover(L)


def play_interface(L):
    """What every play scene shows in its interface layer."""
    L.add("Home Button", "ui_button_home", 100, 860, 20, "button",
          note="GoToNextSceneDirect to \"2. Selection Scene\"")
    L.add("Next Button", "ui_button_next", 1600, 860, 20, "button",
          note="GoToNextSceneScript to the next play scene, through the loading screen")
    L.add("Bar Button", "ui_button_bar", 100, 100, 20, "button", note="opens and closes the character bar")
    L.add("Character Bar", "ui_bar_panel", W / 2, 100, 15, "panel", size=[1500, 200], active=False,
          note="the strip behind the bar's standing points")
    L.add("Rate Backdrop", "ui_dim", W / 2, H / 2, 599, "backdrop", size=[W, H], active=False,
          note="RateUsScript's blackTexture")
    L.add("Rate Prompt", "ui_panel_warm", W / 2, H / 2 - 20, 600, "panel", size=[900, 560], active=False,
          note="rateUsPopUp")
    L.add("Rate Prompt Badge", "ui_badge_rate", W / 2, H / 2 + 250, 601, "picture", parent="Rate Prompt")
    L.add("Rate Stars", "ui_rate_stars", W / 2, H / 2 + 20, 601, "picture", parent="Rate Prompt")
    L.add("Rate Now", "ui_button_rate", W / 2 + 160, H / 2 - 270, 602, "button", parent="Rate Prompt",
          note="rateUsButton")
    L.add("Rate Later", "ui_button_later", W / 2 - 160, H / 2 - 270, 602, "button", parent="Rate Prompt",
          note="WillRateUsLaterButton")
    L.add("Splash Cover", "ui_splash", W / 2, H / 2, 880, "cover", active=False,
          note="StateSaverAndLoader's splash, over the scene while it restores itself")
    shared_cover(L)


if __name__ == "__main__":
    w, lays = build()
    print(f"wrote {len(w.written)} pictures and {len(lays)} layouts to assets/art/shell")
