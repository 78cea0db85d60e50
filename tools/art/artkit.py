"""Small vector toolkit the cast generator draws with.

Everything is drawn in "character space": pixels, x to the right, y UP, the origin on the ground between the
feet. Paths are kept as point lists so that a part's bounding box, its shading and its SVG text all come from
the same numbers; y is flipped only when text is written. Standard library only, and every number is printed
with a fixed precision so that two runs write the same bytes.
"""

import colorsys
import math

LINE = 3.2            # the one outline weight of the whole cast, in pixels at full scale
SHADOW = "#40205a"    # the one shadow tone, laid over any fill at SHADOW_ALPHA
SHADOW_ALPHA = 0.17
KAPPA = 0.5522847498  # cubic bezier handle length of a quarter circle


def num(v):
    s = f"{v:.2f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "", "-") else s


# ---------------------------------------------------------------- colour

def _rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) / 255 for i in (0, 2, 4))


def _hex(c):
    return "#%02x%02x%02x" % tuple(max(0, min(255, round(v * 255))) for v in c)


def shade(h, dl, ds=0.0):
    """Lightness scaled by (1 + dl), saturation by (1 + ds)."""
    hh, l, s = colorsys.rgb_to_hls(*_rgb(h))
    l = max(0.0, min(1.0, l * (1 + dl)))
    s = max(0.0, min(1.0, s * (1 + ds)))
    return _hex(colorsys.hls_to_rgb(hh, l, s))


def ink(h):
    """The outline of a fill: the same hue, much darker, a little richer."""
    hh, l, s = colorsys.rgb_to_hls(*_rgb(h))
    if l > 0.93 or (l > 0.85 and s < 0.5):
        # near-white (white hair, a white shirt): a soft grey line, not a muddy one
        return _hex(colorsys.hls_to_rgb(hh, 0.6, s * 0.25))
    l = max(0.06, l * 0.5 - 0.02)
    s = min(1.0, s * 1.1 + 0.05)
    return _hex(colorsys.hls_to_rgb(hh, l, s))


def mix(a, b, t):
    ca, cb = _rgb(a), _rgb(b)
    return _hex(tuple(x + (y - x) * t for x, y in zip(ca, cb)))


# ---------------------------------------------------------------- paths

class Path:
    """A path in y-up space; d() writes it y-down, optionally moved."""

    def __init__(self):
        self.cmds = []

    def M(self, x, y):
        self.cmds.append(("M", x, y))
        return self

    def L(self, x, y):
        self.cmds.append(("L", x, y))
        return self

    def C(self, x1, y1, x2, y2, x, y):
        self.cmds.append(("C", x1, y1, x2, y2, x, y))
        return self

    def Z(self):
        self.cmds.append(("Z",))
        return self

    def extend(self, other):
        self.cmds.extend(other.cmds)
        return self

    def d(self, dx=0.0, dy=0.0):
        out = []
        for c in self.cmds:
            if c[0] == "Z":
                out.append("Z")
                continue
            xy = c[1:]
            pairs = [f"{num(xy[i] + dx)} {num(-(xy[i + 1] + dy))}" for i in range(0, len(xy), 2)]
            out.append(c[0] + " ".join(pairs))
        return "".join(out)

    def points(self):
        pts = []
        for c in self.cmds:
            xy = c[1:]
            pts.extend((xy[i], xy[i + 1]) for i in range(0, len(xy), 2))
        return pts

    def outline_points(self, steps=12):
        """Points along the drawn curve (not its control points), for a tight bounding box."""
        pts = []
        cur = (0.0, 0.0)
        for c in self.cmds:
            if c[0] in ("M", "L"):
                cur = (c[1], c[2])
                pts.append(cur)
            elif c[0] == "C":
                x0, y0 = cur
                x1, y1, x2, y2, x3, y3 = c[1:]
                for i in range(1, steps + 1):
                    t = i / steps
                    a, b, cc, d = (1 - t) ** 3, 3 * (1 - t) ** 2 * t, 3 * (1 - t) * t * t, t ** 3
                    pts.append((a * x0 + b * x1 + cc * x2 + d * x3, a * y0 + b * y1 + cc * y2 + d * y3))
                cur = (x3, y3)
        return pts

    def bbox(self):
        pts = self.points()
        xs = [p[0] for p in pts]
        ys = [p[1] for p in pts]
        return min(xs), min(ys), max(xs), max(ys)

    def mapped(self, f):
        """A copy with every point passed through f(x, y) -> (x, y)."""
        p = Path()
        for c in self.cmds:
            if c[0] == "Z":
                p.cmds.append(c)
                continue
            xy = c[1:]
            new = []
            for i in range(0, len(xy), 2):
                new.extend(f(xy[i], xy[i + 1]))
            p.cmds.append((c[0],) + tuple(new))
        return p


def mirror_pts(pts, cx=0.0):
    return [(2 * cx - x, y) for x, y in reversed(pts)]


def ellipse(cx, cy, rx, ry):
    k = KAPPA
    p = Path().M(cx + rx, cy)
    p.C(cx + rx, cy + k * ry, cx + k * rx, cy + ry, cx, cy + ry)
    p.C(cx - k * rx, cy + ry, cx - rx, cy + k * ry, cx - rx, cy)
    p.C(cx - rx, cy - k * ry, cx - k * rx, cy - ry, cx, cy - ry)
    p.C(cx + k * rx, cy - ry, cx + rx, cy - k * ry, cx + rx, cy)
    return p.Z()


def circle(cx, cy, r):
    return ellipse(cx, cy, r, r)


def arc_to(p, cx, cy, rx, ry, a0, a1):
    """Continue p along an elliptic arc from angle a0 to a1 (degrees, counter-clockwise when a1 > a0)."""
    steps = max(1, int(math.ceil(abs(a1 - a0) / 90.0 - 1e-9)))
    da = math.radians(a1 - a0) / steps
    t = 4.0 / 3.0 * math.tan(da / 4.0)
    a = math.radians(a0)
    for _ in range(steps):
        b = a + da
        x0, y0 = math.cos(a), math.sin(a)
        x1, y1 = math.cos(b), math.sin(b)
        p.C(cx + rx * (x0 - t * y0), cy + ry * (y0 + t * x0),
            cx + rx * (x1 + t * y1), cy + ry * (y1 - t * x1),
            cx + rx * x1, cy + ry * y1)
        a = b
    return p


def arc(cx, cy, rx, ry, a0, a1):
    p = Path().M(cx + rx * math.cos(math.radians(a0)), cy + ry * math.sin(math.radians(a0)))
    return arc_to(p, cx, cy, rx, ry, a0, a1)


def smooth(pts, closed=True, tension=1.0):
    """A Catmull-Rom curve through the points."""
    n = len(pts)
    p = Path().M(*pts[0])
    last = n if closed else n - 1
    for i in range(last):
        p0 = pts[(i - 1) % n] if (closed or i > 0) else pts[0]
        p1 = pts[i]
        p2 = pts[(i + 1) % n]
        p3 = pts[(i + 2) % n] if (closed or i + 2 < n) else pts[n - 1]
        c1 = (p1[0] + (p2[0] - p0[0]) * tension / 6, p1[1] + (p2[1] - p0[1]) * tension / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) * tension / 6, p2[1] - (p3[1] - p1[1]) * tension / 6)
        p.C(c1[0], c1[1], c2[0], c2[1], p2[0], p2[1])
    if closed:
        p.Z()
    return p


def roundpoly(pts, r=6.0, closed=True):
    """A polygon whose corners are rounded; r is one radius or one per corner."""
    n = len(pts)
    radii = r if isinstance(r, (list, tuple)) else [r] * n

    def cut(i, toward, amount):
        ax, ay = pts[i]
        bx, by = pts[toward]
        ln = math.hypot(bx - ax, by - ay) or 1.0
        amount = min(amount, ln * 0.48)
        return ax + (bx - ax) * amount / ln, ay + (by - ay) * amount / ln

    p = Path()
    if not closed:
        p.M(*pts[0])
        rng = range(1, n - 1)
    else:
        rng = range(n)
    first = True
    for i in rng:
        prev, nxt = (i - 1) % n, (i + 1) % n
        if radii[i] <= 0:
            if first and closed:
                p.M(*pts[i])
            else:
                p.L(*pts[i])
            first = False
            continue
        a = cut(i, prev, radii[i])
        b = cut(i, nxt, radii[i])
        if first and closed:
            p.M(*a)
        else:
            p.L(*a)
        first = False
        vx, vy = pts[i]
        k = 0.6
        p.C(a[0] + (vx - a[0]) * k, a[1] + (vy - a[1]) * k, b[0] + (vx - b[0]) * k, b[1] + (vy - b[1]) * k, *b)
    if closed:
        p.Z()
    else:
        p.L(*pts[-1])
    return p


def capsule(x1, y1, r1, x2, y2, r2):
    """A limb: round ends centred exactly on the two joints, so a limb turning about either end never gaps."""
    dx, dy = x2 - x1, y2 - y1
    ang = math.degrees(math.atan2(dy, dx))
    p = Path()
    a = math.radians(ang + 90)
    p.M(x1 + r1 * math.cos(a), y1 + r1 * math.sin(a))
    p.L(x2 + r2 * math.cos(a), y2 + r2 * math.sin(a))
    arc_to(p, x2, y2, r2, r2, ang + 90, ang - 90)
    b = math.radians(ang - 90)
    p.L(x1 + r1 * math.cos(b), y1 + r1 * math.sin(b))
    arc_to(p, x1, y1, r1, r1, ang - 90, ang - 270)
    return p.Z()


def superellipse(cx, cy, hw, top, bottom, p_top=2.5, p_bottom=2.2, n=36, squeeze=0.0):
    """A head shape: wider and flatter above, a softer chin below; squeeze narrows the jaw."""
    pts = []
    for i in range(n):
        t = 2 * math.pi * i / n
        c, s = math.cos(t), math.sin(t)
        pe = p_top if s >= 0 else p_bottom
        x = hw * math.copysign(abs(c) ** (2 / pe), c)
        y = (top if s >= 0 else bottom) * math.copysign(abs(s) ** (2 / pe), s)
        if s < 0:
            x *= 1 - squeeze * abs(s) ** 2
        pts.append((cx + x, cy + y))
    return smooth(pts)


# ---------------------------------------------------------------- a picture in the making

def _attrs(**kw):
    out = []
    for k, v in kw.items():
        if v is None:
            continue
        k = k.rstrip("_").replace("_", "-")
        out.append(f'{k}="{num(v) if isinstance(v, float) else v}"')
    return " ".join(out)


def el_fill(path, color, opacity=None, dx=0.0, dy=0.0, rule=None):
    return f'<path d="{path.d(dx, dy)}" {_attrs(fill=color, fill_opacity=opacity, fill_rule=rule)}/>'


def el_stroke(path, color, w=LINE, opacity=None):
    return (f'<path d="{path.d()}" fill="none" '
            f'{_attrs(stroke=color, stroke_width=float(w), stroke_opacity=opacity)} '
            f'stroke-linecap="round" stroke-linejoin="round"/>')


class Part:
    """One picture of the cast: shapes in character space, cut out by its own bounding box when written."""

    def __init__(self, name):
        self.name = name
        self.body = []
        self.defs = []
        self.pts = []
        self.count = 0

    def _id(self):
        self.count += 1
        return f"{self.name}-{self.count}"

    def include(self, pts, pad=LINE / 2):
        for x, y in pts:
            self.pts.append((x - pad, y - pad))
            self.pts.append((x + pad, y + pad))

    def shape(self, path, fill, line=True, shadow=True, details=(), outline=None, lw=LINE, depth=None):
        """A filled shape with its outline in a darker shade of the fill and a soft shadow along its
        lower right, where the light from the upper left does not reach."""
        self.include(path.outline_points(), lw / 2 if line else 0.0)
        if not details and not shadow:
            self.body.append(el_fill(path, fill))
        else:
            cid = self._id()
            self.defs.append(f'<clipPath id="{cid}"><path d="{path.d()}"/></clipPath>')
            self.body.append(el_fill(path, fill))
            inner = list(details)
            if shadow:
                x0, y0, x1, y1 = path.bbox()
                o = depth if depth is not None else max(1.5, min(6.0, 0.12 * min(x1 - x0, y1 - y0)))
                frame = Path().M(x0 - 20, y0 - 20).L(x1 + 20, y0 - 20).L(x1 + 20, y1 + 20).L(x0 - 20, y1 + 20).Z()
                hole = frame.d() + path.d(-o, o)
                inner.append(f'<path d="{hole}" fill="{SHADOW}" fill-opacity="{SHADOW_ALPHA}" fill-rule="evenodd"/>')
            self.body.append(f'<g clip-path="url(#{cid})">' + "".join(inner) + "</g>")
        if line:
            self.body.append(el_stroke(path, outline or ink(fill), lw))

    def bubbles(self, circles, fill, shadow=True, outline=None, lw=LINE):
        """A fluffy shape made of overlapping circles (hair clouds, brows), with one outline around the union."""
        line = outline or ink(fill)
        for cx, cy, r in circles:
            self.include([(cx - r, cy - r), (cx + r, cy + r)], lw / 2)
            self.body.append(el_fill(circle(cx, cy, r + lw / 2), line))
        if not shadow:
            for cx, cy, r in circles:
                self.body.append(el_fill(circle(cx, cy, r - lw / 2), fill))
            return
        cid = self._id()
        self.defs.append(f'<clipPath id="{cid}">' + "".join(f'<path d="{circle(cx, cy, r - lw / 2).d()}"/>'
                                                            for cx, cy, r in circles) + "</clipPath>")
        dark = mix(fill, SHADOW, SHADOW_ALPHA)
        o = max(1.5, min(5.0, 0.18 * min(r for _, _, r in circles)))
        inner = [el_fill(circle(cx, cy, r + lw), dark) for cx, cy, r in circles]
        inner += [el_fill(circle(cx, cy, r - lw / 2), fill, dx=-o, dy=o) for cx, cy, r in circles]
        self.body.append(f'<g clip-path="url(#{cid})">' + "".join(inner) + "</g>")

    def fill(self, path, color, opacity=None):
        self.include(path.outline_points(), 0.0)
        self.body.append(el_fill(path, color, opacity))

    def stroke(self, path, color, w=LINE, opacity=None):
        self.include(path.outline_points(), w / 2)
        self.body.append(el_stroke(path, color, w, opacity))

    def group(self, transform, build):
        """Shapes drawn by build() inside a transformed group (used only where the box does not matter)."""
        start = len(self.body)
        build()
        inner = self.body[start:]
        del self.body[start:]
        self.body.append(f'<g transform="{transform}">' + "".join(inner) + "</g>")

    def box(self, margin=1.0):
        xs = [p[0] for p in self.pts]
        ys = [p[1] for p in self.pts]
        return (math.floor(min(xs) - margin), math.floor(min(ys) - margin),
                math.ceil(max(xs) + margin), math.ceil(max(ys) + margin))

    def svg(self, pivot=None):
        """The file text and (box, pivot point). pivot is a point in character space (default: the centre)."""
        x0, y0, x1, y1 = self.box()
        w, h = x1 - x0, y1 - y0
        if pivot is None:
            pivot = ((x0 + x1) / 2, (y0 + y1) / 2)
        fx, fy = (pivot[0] - x0) / w, (pivot[1] - y0) / h
        head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" '
                f'viewBox="{x0} {-y1} {w} {h}" data-pivot="{fx:.4f} {fy:.4f}">')
        defs = "<defs>" + "".join(self.defs) + "</defs>" if self.defs else ""
        text = head + "\n" + (defs + "\n" if defs else "") + "\n".join(self.body) + "\n</svg>\n"
        return text, (x0, y0, x1, y1), pivot
