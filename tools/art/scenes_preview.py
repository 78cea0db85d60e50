#!/usr/bin/env python3
"""Composes a play scene from its layout.json the way the scene builder places it: every picture at its
world position, scaled, flipped and turned about its pivot, drawn by sorting order; a few of the cast stand
in it for scale. For looking at the art only: writes under /tmp (or the folder given), never into the
repository. Needs rsvg-convert for --png.

    python3 tools/art/scenes_preview.py waiting-room [shopping] [--out DIR] [--png] [--debug] [--all]
                                        [--alt] [--cams -13.5,0,13.5] [--no-cast]

Writes <folder>.svg (the whole 44 x 9.6 picture), <folder>_cam<x>.svg (what the camera shows, 17 x 9.6
units, centred on x) and, with --png, a PNG of each. --debug draws the placing points (red), grounds
(green) and drop areas (blue); --all also shows objects that start hidden; --alt shows every prop in its other
state (open doors and lockers, the lever down, lights, screens and streams on).
"""

import json
import math
import os
import re
import subprocess
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import preview_cast  # noqa: E402

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
ART = os.path.join(REPO, "assets", "art")
PPU = 100.0
VIEW_W, VIEW_H = 17.0, 9.6

# who stands where in the preview (character id, world x, world y of the feet)
CAST = {
    "waiting-room": [("mum", -7.2, -3.3), ("boy", -12.0, -3.6), ("officer", -17.0, -3.9),
                     ("toddler", 3.4, -3.9), ("grandpa", 9.2, -3.5), ("girl", 16.0, -3.2),
                     ("pilot", 20.2, -1.5), ("attendant", -11.3, -1.6), ("dad", 0.5, -1.4)],
    "shopping": [("girl", -16.0, -3.4), ("dad", -9.0, -3.3), ("toddler", -3.0, -3.8), ("mum", 4.0, -3.3),
                 ("grandpa", 11.0, -3.4), ("boy", 17.0, -3.5), ("attendant", 6.8, -1.4), ("pilot", -13.5, -1.4)],
}
HIDDEN_ROLES = {"sprite-mask", "point", "end-zone", "holder"}


class Sprites(preview_cast.Sprites):
    """The cast's sprite placer, looking through the whole art folder."""

    def get(self, name):
        if name not in self.cache:
            found = None
            for root, _, files in os.walk(ART):
                if name + ".svg" in files:
                    found = os.path.join(root, name + ".svg")
            if found is None:
                raise SystemExit(f"no picture named {name}")
            self.cache[name] = preview_cast.load_svg(found)
        return self.cache[name]


def depth_scale(y):
    return 0.4 + 0.6 * max(0.0, min(1.0, y / -2.0))


def to_sheet(x, y, doc):
    w, h = doc["size"]
    return (x + w / 2) * PPU, (h / 2 - y) * PPU


def compose(folder, sprites, debug=False, show_all=False, cast=True, alt=False):
    doc = json.load(open(os.path.join(ART, folder, "layout.json")))
    items = []
    objs = {o["name"]: o for o in doc["objects"]}

    def shown(o):
        while o is not None:
            if o.get("active") is False:
                return False
            o = objs.get(o.get("parent"))
        return True

    for k, o in enumerate(doc["objects"]):
        if not o.get("sprite") or o.get("role") in HIDDEN_ROLES:
            continue
        if alt and o.get("role") in ("locker-closed", "vehicle", "tyre"):
            continue
        if not (shown(o) or show_all or alt):
            continue
        sprite = o["sprite"]
        if alt and o.get("states"):
            sprite = next((s for s in o["states"] if s != sprite), sprite)
        sx, sy = to_sheet(o["x"], o["y"], doc)
        s = o.get("scale", 1.0)
        r = math.radians(o.get("rotation", 0.0))
        c, n = math.cos(r) * s, math.sin(r) * s
        fx = -1.0 if o.get("flipX") else 1.0
        if alt and o.get("role") == "locker-door":
            fx *= math.cos(math.radians(125))          # a swinging door turned open about its hinge
        # y-up world matrix with the pivot at the origin, then place() flips to the sheet
        m = (c * fx, n * fx, -n, c, sx, -sy)
        items.append((o["order"], k, sprites.place(sprite, m)))
    if cast:
        for cid, x, y in CAST.get(folder, []):
            rig = json.load(open(os.path.join(ART, "characters", cid, "rig.json")))
            sx, sy = to_sheet(x, y, doc)
            order = 42 * abs(480 - math.trunc(round(100 * y, 6)))
            items.append((order, 10 ** 6, preview_cast.compose(sprites, rig, sx, sy, scale=depth_scale(y))))
    items.sort(key=lambda t: (t[0], t[1]))
    body = [t[2] for t in items]
    if debug:
        for o in doc["objects"]:
            for key, color in (("ground", "#20a040"), ("area", "#2060ff")):
                g = o.get(key)
                if g:
                    x, y = to_sheet(g["x"] - g["w"] / 2, g["y"] + g["h"] / 2, doc)
                    body.append(f'<rect x="{x:.1f}" y="{y:.1f}" width="{g["w"] * PPU:.1f}" height="{g["h"] * PPU:.1f}" '
                                f'fill="{color}" fill-opacity="0.12" stroke="{color}" stroke-width="3"/>')
            for p in o.get("points", []):
                x, y = to_sheet(p[0], p[1], doc)
                body.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="7" fill="#ff2040" stroke="#fff" stroke-width="2"/>')
            if o.get("sprite") is None or o.get("role") in HIDDEN_ROLES:
                x, y = to_sheet(o["x"], o["y"], doc)
                body.append(f'<path d="M{x - 9:.1f} {y:.1f}h18M{x:.1f} {y - 9:.1f}v18" stroke="#ff00ff" stroke-width="3"/>')
    w, h = doc["size"]
    W, H = int(w * PPU), int(h * PPU)
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">'
            f'<rect width="{W}" height="{H}" fill="#777"/>\n' + "\n".join(body) + "\n</svg>\n"), doc


def main():
    args = sys.argv[1:]
    out = "/tmp/scenes"
    cams = None
    folders = []
    i = 0
    while i < len(args):
        a = args[i]
        if a == "--out":
            out = args[i + 1]
            i += 1
        elif a == "--cams":
            cams = [float(v) for v in args[i + 1].split(",")]
            i += 1
        elif not a.startswith("--"):
            folders.append(a)
        i += 1
    png = "--png" in args
    os.makedirs(out, exist_ok=True)
    sprites = Sprites()
    for folder in folders or ["waiting-room", "shopping"]:
        text, doc = compose(folder, sprites, "--debug" in args, "--all" in args, "--no-cast" not in args,
                            "--alt" in args)
        tag = folder + "".join("_" + f[2:] for f in ("--debug", "--all", "--alt") if f in args)
        path = os.path.join(out, tag + ".svg")
        open(path, "w").write(text)
        written = [(path, 0.4)]
        w, h = doc["size"]
        for cx in cams if cams is not None else [-13.5, -6.0, 0.0, 6.0, 13.5]:
            x0 = (cx - VIEW_W / 2 + w / 2) * PPU
            crop = re.sub(r'^<svg [^>]*>', f'<svg xmlns="http://www.w3.org/2000/svg" width="{VIEW_W * PPU:g}" '
                          f'height="{VIEW_H * PPU:g}" viewBox="{x0:g} 0 {VIEW_W * PPU:g} {VIEW_H * PPU:g}">',
                          text, count=1)
            cpath = os.path.join(out, f"{tag}_cam{cx:g}.svg")
            open(cpath, "w").write(crop)
            written.append((cpath, 1.0))
        for p, zoom in written:
            if png:
                subprocess.run(["rsvg-convert", "-z", str(zoom), "-o", p[:-4] + ".png", p], check=True)
            print(p[:-4] + (".png" if png else ".svg"))


if __name__ == "__main__":
    main()
