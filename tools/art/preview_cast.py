#!/usr/bin/env python3
"""Composes the cast from its rig files into preview sheets, the way the game assembles a character: every
part placed at its node, turned about its pivot, drawn in sorting order. For looking at the art only; writes
under /tmp (or the folder given) and never into the repository.

    python3 tools/art/preview_cast.py [OUT_DIR] [--png]

Sheets: cast.svg (every character in dress 0), gallery.svg (every character in every dress), one <id>.svg per character (every dress, both trousers, eyes
closed, mouth open, arms turned, glasses, masks, a held item), garments.svg and accessories.svg. With --png
each sheet is also rasterised with rsvg-convert.
"""

import json
import math
import os
import re
import subprocess
import sys

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
ART = os.path.join(REPO, "assets", "art", "characters")
PPU = 100.0


def load_svg(path):
    text = open(path, encoding="utf-8").read()
    head = re.search(r"<svg [^>]*>", text).group(0)
    w = float(re.search(r'width="([-\d.]+)"', head).group(1))
    h = float(re.search(r'height="([-\d.]+)"', head).group(1))
    vb = re.search(r'viewBox="([^"]+)"', head).group(1)
    pv = re.search(r'data-pivot="([^"]+)"', head)
    px, py = (float(v) for v in pv.group(1).split()) if pv else (0.5, 0.5)
    inner = text[text.index(head) + len(head):text.rindex("</svg>")]
    return dict(w=w, h=h, vb=vb, px=px, py=py, inner=inner)


class Sprites:
    def __init__(self):
        self.cache = {}
        self.uses = 0

    def get(self, name):
        if name not in self.cache:
            found = None
            for root, _, files in os.walk(ART):
                if name + ".svg" in files:
                    found = os.path.join(root, name + ".svg")
            if found is None:
                raise SystemExit(f"no picture named {name}")
            self.cache[name] = load_svg(found)
        return self.cache[name]

    def place(self, name, m):
        """SVG text for the sprite under the world matrix m (y-up pixels), its pivot at m's origin."""
        s = self.get(name)
        self.uses += 1
        # sprite pixels (top-left origin, y down) -> local y-up pixels around the pivot
        a = (1.0, 0.0, 0.0, -1.0, -s["px"] * s["w"], (1 - s["py"]) * s["h"])
        t = mul(m, a)
        # y-up world -> y-down sheet
        t = mul((1.0, 0.0, 0.0, -1.0, 0.0, 0.0), t)
        inner = s["inner"].replace('id="', f'id="u{self.uses}-').replace("url(#", f"url(#u{self.uses}-")
        mat = " ".join(f"{v:.4f}" for v in t)
        return (f'<g transform="matrix({mat})"><svg width="{s["w"]:g}" height="{s["h"]:g}" viewBox="{s["vb"]}" '
                f'overflow="visible">{inner}</svg></g>')


def mul(a, b):
    """Affine matrices as (a, b, c, d, e, f) in SVG order."""
    return (a[0] * b[0] + a[2] * b[1], a[1] * b[0] + a[3] * b[1],
            a[0] * b[2] + a[2] * b[3], a[1] * b[2] + a[3] * b[3],
            a[0] * b[4] + a[2] * b[5] + a[4], a[1] * b[4] + a[3] * b[5] + a[5])


def local(x, y, rot=0.0, scale=1.0):
    r = math.radians(rot)
    c, s = math.cos(r) * scale, math.sin(r) * scale
    return (c, s, -s, c, x, y)


def compose(sprites, rig, ox, oy, dress=0, pants=0, eyes_closed=False, mouth_open=False, pose=None,
            face_item=None, hand_item=None, scale=1.0, boxes=False, front=()):
    """The character drawn with its feet at sheet point (ox, oy)."""
    pose = pose or {}
    items = []
    extra = []
    serial = [0]

    def walk(n, m, active):
        rot = pose.get(n["name"], 0.0)
        me = mul(m, local(n["x"] * PPU, n["y"] * PPU, rot))
        name = n["name"]
        on = active and n.get("active", True)
        if name.startswith("Dress_"):
            on = active and name == f"Dress_{dress}"
        if name.startswith("Pants_"):
            on = active and name == f"Pants_{pants}"
        visible = n.get("visible", True)
        if name == "Eyelids":
            visible = eyes_closed
        if name == "MouthOpen":
            visible = mouth_open
        if name == "MouthClosed":
            visible = not mouth_open
        if on and visible and n.get("sprite"):
            serial[0] += 1
            order = n.get("order", 0)
            # an arm brought in front of the body by an animation event, forearm and hand following it
            if any(name in (f"{side}Arm_2", f"{side}Arm_3", f"{side}Hand") for side in front):
                order += 40
            items.append((order, serial[0], n["sprite"], me))
        if on and name == "FacePoint" and face_item:
            kind, sprite = face_item
            k = 0.4 if kind == "glasses" else 0.5
            items.append((100, serial[0], sprite, mul(me, local(0, 0, 0, k))))
        if on and name.endswith("HoldPoint") and hand_item and name.startswith(hand_item[0]):
            extra.append(("hold", mul(me, local(0, 0, 0, 0.6))))
        if on and boxes and name == "Face":
            extra.append(("face", me))
        for ch in n.get("children", []):
            walk(ch, me, on)

    # y-up pixels with the feet at the sheet point; place() flips to the sheet's y-down
    world = (scale, 0.0, 0.0, scale, ox, -oy)
    walk(rig["root"], world, True)
    items.sort(key=lambda t: (t[0], t[1]))
    out = [sprites.place(spr, m) for _, _, spr, m in items]
    for kind, m in extra:
        t = mul((1.0, 0.0, 0.0, -1.0, 0.0, 0.0), m)
        mat = " ".join(f"{v:.4f}" for v in t)
        if kind == "hold":
            out.append(f'<g transform="matrix({mat})"><rect x="-22" y="-34" width="44" height="56" rx="10" '
                       f'fill="#ffb703" stroke="#8a5a00" stroke-width="5"/><circle cx="0" cy="0" r="4" fill="#d00"/></g>')
        elif kind == "face":
            fb = rig["faceBox"]
            x, y, w, h = fb["x"] * PPU, fb["y"] * PPU, fb["w"] * PPU, fb["h"] * PPU
            out.append(f'<g transform="matrix({mat})"><rect x="{x - w / 2}" y="{y - h / 2}" width="{w}" height="{h}" '
                       f'fill="none" stroke="#f0f" stroke-width="1"/></g>')
    return "\n".join(out)


def sheet(w, h, body, bg="#eaf6ff"):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">'
            f'<rect width="{w}" height="{h}" fill="{bg}"/>'
            f'<rect y="{h - 40}" width="{w}" height="40" fill="#cfe8c8"/>\n{body}\n</svg>\n')


def crop(src, dst, x, y, w, h, zoom=2.0):
    """A zoomed window onto a sheet, for looking closely."""
    text = open(src).read()
    text = re.sub(r'^<svg [^>]*>', f'<svg xmlns="http://www.w3.org/2000/svg" width="{w * zoom:g}" height="{h * zoom:g}" '
                  f'viewBox="{x} {y} {w} {h}">', text, count=1)
    open(dst, "w").write(text)
    return dst


def main():
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    png = "--png" in sys.argv
    out = args[0] if args else "/tmp/cast-preview"
    os.makedirs(out, exist_ok=True)
    sprites = Sprites()
    ids = ["girl", "boy", "toddler", "mum", "dad", "grandpa", "pilot", "attendant", "officer"]
    rigs = {i: json.load(open(os.path.join(ART, i, "rig.json"))) for i in ids}
    written = []

    # the whole cast side by side, as the camera would see them at native size
    body = []
    x = 90
    for i in ids:
        body.append(compose(sprites, rigs[i], x, 900))
        x += 190
    path = os.path.join(out, "cast.svg")
    open(path, "w").write(sheet(1800, 960, "\n".join(body)))
    written.append(path)

    # every character in every dress, both trousers, at two-thirds size
    body = []
    for d in range(3):
        for k, i in enumerate(ids):
            body.append(compose(sprites, rigs[i], 70 + k * 130, 280 + d * 260, dress=d, pants=(d + k) % 2, scale=0.66))
    path = os.path.join(out, "gallery.svg")
    open(path, "w").write(sheet(1200, 820, "\n".join(body)))
    written.append(path)

    # each character: dresses, trousers, blink, mouth, arms turned, accessories, a held item
    for i in ids:
        r = rigs[i]
        ground = 470 if r["height"] > 2.6 else 420
        cells = []
        x = 110
        for d in range(len(r["dresses"])):
            cells.append(compose(sprites, r, x, ground, dress=d, pants=d % len(r["pants"])))
            x += 200
        cells.append(compose(sprites, r, x, ground, dress=0, pants=1, eyes_closed=True, mouth_open=True,
                             pose={"LeftArm_2": -35, "LeftArm_3": -40, "RightArm_2": 25, "RightArm_3": 30},
                             hand_item=("Left",)))
        x += 220
        cells.append(compose(sprites, r, x, ground, dress=1, face_item=("glasses", "glasses_round"),
                             pose={"RightArm_2": 60, "RightArm_3": 70}, hand_item=("Right",)))
        x += 200
        cells.append(compose(sprites, r, x, ground, dress=2, face_item=("mask", "mask_blue"),
                             pose={"LeftArm_2": -15, "LeftArm_3": 20, "RightArm_2": 15, "RightArm_3": -20}))
        x += 200
        # big heads for checking the face: each accessory, and the face box
        hx = x + 40
        for k, item in enumerate([None, ("glasses", "glasses_sun"), ("glasses", "glasses_star"),
                                  ("glasses", "glasses_heart"), ("mask", "mask_flower"), ("mask", "mask_cat")]):
            cx = hx + (k % 3) * 210
            cy = 110 + (k // 3) * 230 + r["facePosition"][1] * 200
            cells.append(compose(sprites, r, cx, cy, face_item=item, scale=2.0, boxes=(k == 0),
                                 eyes_closed=False))
        path = os.path.join(out, f"{i}.svg")
        open(path, "w").write(sheet(x + 700, 520 if ground == 470 else 470, "\n".join(cells)))
        written.append(path)
        top = ground - r["height"] * 100 - 20
        written.append(crop(path, os.path.join(out, f"{i}_zoom.svg"), 0, top, 1240, ground + 20 - top, 1.6))
        written.append(crop(path, os.path.join(out, f"{i}_heads.svg"), x - 70, 0, 640, 470, 1.5))

    # close-ups of all faces, eyes open and closed, for checking that the lids cover the eyes
    body = []
    for k, i in enumerate(ids):
        r = rigs[i]
        for j, closed in enumerate((False, True)):
            cx = 110 + k * 210
            cy = 150 + j * 250 + r["facePosition"][1] * 200
            body.append(compose(sprites, r, cx, cy, eyes_closed=closed, mouth_open=closed, scale=2.0))
    path = os.path.join(out, "faces.svg")
    open(path, "w").write(sheet(1900, 520, "\n".join(body)))
    written.append(path)

    # joints under stress: shoulders, elbows and wrists turned both ways
    body = []
    poses = [{"LeftArm_2": -30, "LeftArm_3": 45, "LeftHand": 30, "RightArm_2": 20, "RightArm_3": -50, "RightHand": -30},
             {"LeftArm_2": 20, "LeftArm_3": -35, "LeftHand": -25, "RightArm_2": -15, "RightArm_3": 60, "RightHand": 35}]
    for k, i in enumerate(ids):
        for j, pose in enumerate(poses):
            body.append(compose(sprites, rigs[i], 90 + k * 200, 430 + j * 470, pose=pose, pants=j, dress=j))
    hold = {"LeftArm_2": 25, "LeftArm_3": 75, "LeftHand": 10, "RightArm_2": -10, "RightArm_3": -70, "RightHand": -10}
    for k, i in enumerate(ids):
        body.append(compose(sprites, rigs[i], 90 + k * 200, 1390, pose=hold, dress=2, front=("Left", "Right"),
                            hand_item=("Left",)))
    path = os.path.join(out, "joints.svg")
    open(path, "w").write(sheet(1850, 1400, "\n".join(body)))
    written.append(path)

    # garments of every character, folded and unfolded
    body = []
    for k, i in enumerate(ids):
        for d in range(3):
            for j, state in enumerate(("unfolded", "folded")):
                name = f"{i}_garment_{d}_{state}"
                m = (1.0, 0.0, 0.0, 1.0, 100 + d * 330 + j * 170, -(90 + k * 150))
                body.append(sprites.place(name, m))
    path = os.path.join(out, "garments.svg")
    open(path, "w").write(sheet(1100, 1420, "\n".join(body), bg="#fff7ea"))
    written.append(path)

    # accessories at their own size
    body = []
    for k, name in enumerate(["glasses_round", "glasses_sun", "glasses_star", "glasses_heart", "mask_blue",
                              "mask_flower", "mask_cat"]):
        m = (1.0, 0.0, 0.0, 1.0, 150 + (k % 4) * 260, -(120 + (k // 4) * 220))
        body.append(sprites.place(name, m))
    path = os.path.join(out, "accessories.svg")
    open(path, "w").write(sheet(1100, 480, "\n".join(body), bg="#fff7ea"))
    written.append(path)

    for p in written:
        if png:
            subprocess.run(["rsvg-convert", "-o", p[:-4] + ".png", p], check=True)
        print(p[:-4] + (".png" if png else ".svg"))


if __name__ == "__main__":
    main()
