#!/usr/bin/env python3
"""Composes the security room, the airplane cabin and the shell screens from their layout files, the way the
scene builder places them: every picture at its position, by its pivot, in sorting order, draggables scaled
by the scenes' height rule, characters built from their rigs. For looking at the art only: writes under /tmp
(or the folder given), never into the repository.

    python3 tools/art/scenes2_preview.py [OUT_DIR] [--png] [--debug] [--all]

--debug draws placing points, areas, grounds and colliders; --all draws, for a shell screen, each prompt or
card that starts hidden on its own copy of the screen;
--play shows a moment of play (a bag in the X-ray, doors open, lights on, a few characters about).
--sheet [OUT_DIR] [folder...] draws every picture of a folder on one contact sheet instead.
Per play scene: <scene>.svg (the whole picture) and <scene>_left/_mid/_right (what the camera shows at its
leftmost, middle and rightmost position); per shell screen one picture at 1700 x 960.
"""

import json
import os
import re
import subprocess
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import preview_cast  # noqa: E402

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
ART = os.path.join(REPO, "assets", "art")
PPU = 100.0


class Sprites:
    def __init__(self, group):
        self.group = group
        self.cache = {}
        self.uses = 0

    def get(self, name):
        if name not in self.cache:
            path = os.path.join(ART, self.group, name + ".svg")
            svg = preview_cast.load_svg(path)
            head = open(path, encoding="utf-8").read(600)
            m = re.search(r'data-border="([^"]+)"', head)
            svg["border"] = [float(v) for v in m.group(1).split()] if m else None
            self.cache[name] = svg
        return self.cache[name]

    def sliced(self, name, x, y, W, H):
        """A sliceable picture drawn at W x H with its corners kept, its pivot at sheet point (x, y)."""
        s = self.get(name)
        if not s["border"]:
            k = f'<g transform="translate({x:.2f} {y:.2f}) scale({W / s["w"]:.4f} {H / s["h"]:.4f}) translate({-x:.2f} {-y:.2f})">'
            return k + self.place(name, x, y) + "</g>"
        l, b, r, t = s["border"]
        vx, vy = (float(v) for v in s["vb"].split()[:2])
        w, h = s["w"], s["h"]
        left, top = x - s["px"] * W, y - (1 - s["py"]) * H
        cols = [(0, l, 0, l), (l, w - r, l, W - r), (w - r, w, W - r, W)]
        rows = [(0, t, 0, t), (t, h - b, t, H - b), (h - b, h, H - b, H)]
        out = []
        for sx0, sx1, dx0, dx1 in cols:
            for sy0, sy1, dy0, dy1 in rows:
                if sx1 <= sx0 or sy1 <= sy0 or dx1 <= dx0 or dy1 <= dy0:
                    continue
                self.uses += 1
                inner = s["inner"].replace('id="', f'id="p{self.uses}-').replace("url(#", f"url(#p{self.uses}-")
                out.append(f'<svg x="{left + dx0:.2f}" y="{top + dy0:.2f}" width="{dx1 - dx0:.2f}" height="{dy1 - dy0:.2f}" '
                           f'viewBox="{vx + sx0:g} {vy + sy0:g} {sx1 - sx0:g} {sy1 - sy0:g}" preserveAspectRatio="none">'
                           f'{inner}</svg>')
        return "".join(out)

    def place(self, name, x, y, scale=1.0, alpha=None):
        """The sprite with its pivot at sheet point (x, y) (y down), scaled about the pivot."""
        s = self.get(name)
        self.uses += 1
        inner = s["inner"].replace('id="', f'id="p{self.uses}-').replace("url(#", f"url(#p{self.uses}-")
        w, h = s["w"] * scale, s["h"] * scale
        left = x - s["px"] * w
        top = y - (1 - s["py"]) * h
        op = f' opacity="{alpha}"' if alpha is not None else ""
        # clipped to its own box, as the game's rasteriser does
        return (f'<svg x="{left:.2f}" y="{top:.2f}" width="{w:.2f}" height="{h:.2f}" viewBox="{s["vb"]}" '
                f'preserveAspectRatio="none"{op}>{inner}</svg>')


def depth_scale(y, rule):
    t = max(0.0, min(1.0, y / rule["bottomY"]))
    return rule["minScale"] + (rule["maxScale"] - rule["minScale"]) * t


# A moment of play for each scene, to see the pictures that only show up then: objects by path, with what
# changes; "+name" adds a character.
PLAY = {
    "security": {
        "Bag 3": {"x": -10.0, "y": -1.55},
        "X-Ray Station/Bag 3": {"active": True, "x": -10.0, "y": 2.05},
        "Cross Mark": {"active": True},
        "Bag 1": {"x": -6.1, "y": -1.55},
        "doorOpen": {"sprite": "Open"},
        "Desk Lamp/Lamp Light": {"active": True},
        "Scanner Light": {"sprite": "sec_scanner_light_on"},
        "Alarm/Alarm Light": {"active": True},
        "Computer": {"sprite": "sec_computer_1"},
        "Toy Box/Toy Box Closed": {"active": False},
        "Toy Box/Toy Box Open": {"active": True},
        "Toy Box/Toy Box Area": {"active": True},
        "Tap Lever 1/Water Stream 1": {"active": True},
        "Cup 1": {"x": 14.93, "y": -1.52},
        "Hand Detector": {"x": 7.2, "y": -0.6},
        "+girl": {"role": "character", "rig": "girl", "x": -2.2, "y": -2.75, "order": 30},
        "+dad": {"role": "character", "rig": "dad", "x": 7.6, "y": -3.2, "order": 60},
        "+boy": {"role": "character", "rig": "boy", "x": 13.0, "y": -3.3, "order": 60},
    },
    "main_menu": {"Curtain Left": {"x": 450}, "Curtain Right": {"x": 1250}},
    "airplane": {
        "Cabin Light": {"active": True},
        "Cockpit Door": {"sprite": "cabin_cockpit_open"},
        "Seat 2": {"sprite": "Chair (1)"},
        "Seat 6": {"sprite": "Chair (1)"},
        "Window Shade 3": {"sprite": "cabin_shade_down"},
        "Window Shade 7": {"sprite": "cabin_shade_down"},
        "Bin 1/Bin 1 Door": {"scaleX": 0.17},
        "Cupboard Door": {"scaleX": 0.15},
        "Oven/Oven Closed": {"active": False},
        "Oven/Oven Open": {"active": True},
        "Oven/Oven Area": {"active": True},
        "Cloud 1": {"active": True, "x": -4.3, "y": 1.3},
        "Cloud 3": {"active": True, "x": 3.4, "y": 0.8},
        "Cloud 2": {"active": True, "x": 11.6, "y": 1.5},
        "Cloud 4": {"active": True, "x": -6.4, "y": 0.7},
        "+mum": {"role": "character", "rig": "mum", "x": -6.6, "y": -2.32, "order": 25},
        "+toddler": {"role": "character", "rig": "toddler", "x": -2.8, "y": -2.32, "order": 25},
        "+grandpa": {"role": "character", "rig": "grandpa", "x": 3.65, "y": -2.32, "order": 25},
        "+boy": {"role": "character", "rig": "boy", "x": 5.55, "y": -2.32, "order": 25},
        "+dad": {"role": "character", "rig": "dad", "x": 0.6, "y": -3.3, "order": 60},
    },
}


def apply_play(data, group):
    objs = [dict(o) for o in data["objects"]]
    names = {}
    for o in objs:
        names.setdefault(o["name"], []).append(o)

    def path(o):
        return o["name"] if not o.get("parent") else path(names[o["parent"]][0]) + "/" + o["name"]

    by_path = {path(o): o for o in objs}
    for key, change in PLAY.get(group, {}).items():
        if key.startswith("+"):
            objs.append(dict(change, name=key[1:], sprite=None))
            continue
        by_path[key].update(change)
    return dict(data, objects=objs)


def prompt_views(data):
    """For a shell screen: one copy of the layout per thing that starts hidden at the top level (a prompt,
    an advert card), with that thing, its children and a backdrop just under it shown."""
    objs = data["objects"]
    roots = [o for o in objs if o.get("active") is False and not o.get("parent") and o.get("role") != "backdrop"]
    views = []
    for r in roots:
        changed = []
        for o in objs:
            o = dict(o)
            if o is r or o["name"] == r["name"] and not o.get("parent"):
                o["active"] = True
            if o.get("role") == "backdrop" and o["order"] == r["order"] - 1:
                o["active"] = True
            changed.append(o)
        views.append((r["name"], dict(data, objects=changed)))
    return views


def compose_scene(data, group, debug, show_all):
    sp = Sprites(group)
    cast = preview_cast.Sprites()
    rigs = {}
    world = data.get("units") == "world"
    if world:
        W, H = data["background"]["w"] * PPU, data["background"]["h"] * PPU
        x0, y1 = -W / 2, H / 2

        def to_sheet(x, y):
            return (x * PPU - x0, y1 - y * PPU)
    else:
        W, H = data["reference"]

        def to_sheet(x, y):
            return (x, H - y)
    rule = data.get("depthRule")
    by_name = {o["name"]: o for o in data["objects"]}

    def effective(o):
        """Positions are where things appear; a thing shows at its height-rule scale, or, inside a scaled
        thing (a key on a tray), at its parent's."""
        x, y, s = o["x"], o["y"], 1.0
        if rule and o.get("depth"):
            s = depth_scale(y, rule)
        p = o.get("parent")
        while p is not None:
            po = by_name[p]
            if rule and po.get("depth"):
                s = depth_scale(po["y"], rule)
            p = po.get("parent")
        return x, y, s

    def hidden(o):
        while o is not None:
            if o.get("active") is False:
                return True
            o = by_name.get(o.get("parent")) if o.get("parent") else None
        return False

    clip = ""
    for o in data["objects"]:
        if o.get("role") == "xray-mask":
            m = sp.get(o["sprite"])
            mx, my = to_sheet(o["x"], o["y"])
            clip = (f'<clipPath id="xray-clip"><rect x="{mx - m["px"] * m["w"]:.1f}" y="{my - (1 - m["py"]) * m["h"]:.1f}" '
                    f'width="{m["w"]}" height="{m["h"]}" rx="14"/></clipPath>')
    items = [(-1e9, -1, f"<defs>{clip}</defs>")] if clip else []
    for k, o in enumerate(data["objects"]):
        if hidden(o) and not show_all:
            continue
        x, y, s = effective(o)
        sx, sy = to_sheet(x, y)
        if o.get("role") == "character":
            rid = o["rig"] if "rig" in o else o["note"].split()[0]
            if rid not in rigs:
                rigs[rid] = json.load(open(os.path.join(ART, "characters", rid, "rig.json")))
            sc = depth_scale(o["y"], rule) if rule else 1.0
            items.append((o["order"], k, preview_cast.compose(cast, rigs[rid], sx, sy, scale=sc)))
            continue
        if o.get("sprite") and o.get("role") not in ("xray-mask", "fader"):
            if o.get("size"):
                svg = sp.sliced(o["sprite"], sx, sy, o["size"][0], o["size"][1])
                if o.get("role") == "backdrop":
                    svg = f'<g opacity="0.5">{svg}</g>'
            else:
                svg = sp.place(o["sprite"], sx, sy, s)
            if o.get("scaleX") is not None:
                svg = (f'<g transform="translate({sx:.2f} {sy:.2f}) scale({o["scaleX"]} 1) '
                       f'translate({-sx:.2f} {-sy:.2f})">{svg}</g>')
            if o.get("rotation"):
                svg = f'<g transform="rotate({-o["rotation"]} {sx:.2f} {sy:.2f})">{svg}</g>'
            if o.get("role") == "xray-picture" and clip:
                svg = f'<g clip-path="url(#xray-clip)">{svg}</g>'
            items.append((o["order"], k, svg))
    items.sort(key=lambda t: (t[0], t[1]))
    body = [t[2] for t in items]
    if debug:
        for o in data["objects"]:
            x, y, s = effective(o)
            for key, colour in (("ground", "#00b050"), ("box", "#ff00ff")):
                if key in o:
                    g = o[key]
                    gx, gy = to_sheet(g["x"] - g["w"] / 2, g["y"] + g["h"] / 2)
                    k = PPU if world else 1.0
                    body.append(f'<rect x="{gx:.1f}" y="{gy:.1f}" width="{g["w"] * k:.1f}" height="{g["h"] * k:.1f}" '
                                f'fill="{colour}" fill-opacity="0.15" stroke="{colour}" stroke-width="2"/>')
            for px, py in o.get("points", []):
                qx, qy = to_sheet(px, py)
                body.append(f'<circle cx="{qx:.1f}" cy="{qy:.1f}" r="7" fill="#ff00ff" stroke="#fff" stroke-width="2"/>')
            if o.get("sprite") is None and o.get("role") in ("point", "endzone", "spawn"):
                qx, qy = to_sheet(x, y)
                body.append(f'<rect x="{qx - 6:.1f}" y="{qy - 6:.1f}" width="12" height="12" fill="#0070ff"/>')
    return W, H, "\n".join(body)


def write(path, w, h, body, view=None, out_w=None):
    vb = view or (0, 0, w, h)
    ow = out_w or vb[2]
    oh = ow * vb[3] / vb[2]
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{ow:g}" height="{oh:g}" '
            f'viewBox="{vb[0]:g} {vb[1]:g} {vb[2]:g} {vb[3]:g}">'
            f'<rect x="-9999" y="-9999" width="99999" height="99999" fill="#ff00ff"/>\n{body}\n</svg>\n')
    open(path, "w").write(text)
    return path


def contact_sheet(group, out, cell=230, cols=10):
    """Every picture of a folder in a grid, each shrunk to fit its cell, with its name under it."""
    sp = Sprites(group)
    names = sorted(f[:-4] for f in os.listdir(os.path.join(ART, group)) if f.endswith(".svg"))
    big = [n for n in names if max(sp.get(n)["w"], sp.get(n)["h"]) > 1800]
    names = [n for n in names if n not in big]
    rows = (len(names) + cols - 1) // cols
    body = []
    for i, n in enumerate(names):
        s = sp.get(n)
        cx, cy = (i % cols) * cell, (i // cols) * cell
        k = min(1.0, (cell - 30) / s["w"], (cell - 46) / s["h"])
        x = cx + (cell - s["w"] * k) / 2 + s["px"] * s["w"] * k
        y = cy + 8 + (cell - 46 - s["h"] * k) / 2 + (1 - s["py"]) * s["h"] * k
        body.append(f'<rect x="{cx + 3}" y="{cy + 3}" width="{cell - 6}" height="{cell - 6}" rx="12" fill="#fffaf0" stroke="#e3d5bd"/>')
        body.append(sp.place(n, x, y, k))
        body.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="3" fill="#ff00ff"/>')
        body.append(f'<text x="{cx + cell / 2}" y="{cy + cell - 12}" font-family="sans-serif" font-size="13" '
                    f'text-anchor="middle" fill="#554">{n}</text>')
    path = os.path.join(out, f"sheet_{group}.svg")
    text = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{cols * cell}" height="{rows * cell}">'
            f'<rect width="100%" height="100%" fill="#f3eee4"/>' + "\n".join(body) + "</svg>\n")
    open(path, "w").write(text)
    return path


def main():
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    if "--sheet" in sys.argv:
        out = args[0] if args else "/tmp/scenes2"
        os.makedirs(out, exist_ok=True)
        for g in args[1:] or ["security", "airplane", "shell"]:
            if os.path.isdir(os.path.join(ART, g)):
                p = contact_sheet(g, out)
                subprocess.run(["rsvg-convert", "-o", p[:-4] + ".png", p], check=True)
                print(p[:-4] + ".png")
        return
    out = args[0] if args else "/tmp/scenes2"
    png, debug, show_all = "--png" in sys.argv, "--debug" in sys.argv, "--all" in sys.argv
    play = "--play" in sys.argv
    os.makedirs(out, exist_ok=True)
    written = []
    jobs = [("security", "layout.json", "security"), ("airplane", "layout.json", "airplane"),
            ("shell", "layout-main-menu.json", "main_menu"), ("shell", "layout-selection.json", "selection"),
            ("shell", "layout-loading.json", "loading"), ("shell", "layout-play-interface.json", "play_interface")]
    only = [a for a in args[1:]]
    for group, lay, stem in jobs:
        if only and stem not in only:
            continue
        path = os.path.join(ART, group, lay)
        if not os.path.exists(path):
            continue
        data = json.load(open(path))
        if play:
            data = apply_play(data, stem if stem in PLAY else group)
            stem += "_play"
        if show_all:
            for pname, pdata in prompt_views(data):
                tag = pname.lower().replace(" ", "_").replace("-", "_")
                w, h, body = compose_scene(pdata, group, debug, False)
                written.append((write(os.path.join(out, f"{stem}__{tag}.svg"), w, h, body), None))
            continue
        w, h, body = compose_scene(data, group, debug, show_all)
        if data.get("units") == "world":
            written.append((write(os.path.join(out, stem + ".svg"), w, h, body, out_w=w), w))
            cam = data["camera"]
            for tag, cx in (("left", cam["xMin"]), ("mid", 0.0), ("right", cam["xMax"])):
                left = (cx - cam["w"] / 2) * PPU + w / 2
                written.append((write(os.path.join(out, f"{stem}_{tag}.svg"), w, h, body,
                                      view=(left, 0, cam["w"] * PPU, cam["h"] * PPU)), None))
        else:
            written.append((write(os.path.join(out, stem + ".svg"), w, h, body), None))
    for p, _ in written:
        if png:
            subprocess.run(["rsvg-convert", "-o", p[:-4] + ".png", p], check=True)
        print(p[:-4] + (".png" if png else ".svg"))


if __name__ == "__main__":
    main()
