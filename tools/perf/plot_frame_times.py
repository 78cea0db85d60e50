#!/usr/bin/env python3
"""Draws frame-time files (the window's --frame-times CSV: frame,ms,scene) as one SVG, no libraries needed.

    python3 tools/perf/plot_frame_times.py OUT.svg "LABEL=FILE" ["LABEL=FILE" ...]

Files of the same scene share a panel; each label gets its own colour across panels. The first second of each
file (start-up) is left out; the y axis runs to 100 ms, longer frames are drawn at the top edge and counted.
"""
import csv
import sys
from collections import OrderedDict

COLOURS = ["#d9534f", "#2b7bb9", "#5cb85c", "#f0ad4e", "#7b5ea7", "#555555"]
PANEL_W, PANEL_H, LEFT, TOP, GAP = 560, 200, 60, 40, 60
CAP_MS = 100.0


def read(path):
    rows = []
    with open(path, newline="") as f:
        for row in csv.DictReader(f):
            rows.append((int(row["frame"]), float(row["ms"]), row["scene"]))
    return rows


def main():
    if len(sys.argv) < 3:
        print(__doc__)
        return 2
    out = sys.argv[1]
    panels = OrderedDict()
    labels = []
    for arg in sys.argv[2:]:
        label, path = arg.split("=", 1)
        if label not in labels:
            labels.append(label)
        rows = read(path)
        # Leave out the first second: the window opening and the first frames are start-up, not play.
        t, kept = 0.0, []
        for _, ms, scene in rows:
            t += ms
            if t > 1000.0:
                kept.append((ms, scene))
        scene = max(set(s for _, s in kept), key=lambda s: sum(1 for _, x in kept if x == s)) if kept else path
        panels.setdefault(scene, []).append((label, [ms for ms, _ in kept]))

    width = LEFT + PANEL_W + 40 + 260
    height = TOP + len(panels) * (PANEL_H + GAP)
    svg = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" font-family="sans-serif" font-size="12">',
           f'<rect width="{width}" height="{height}" fill="white"/>',
           f'<text x="{LEFT}" y="20" font-size="14">Frame times (ms), frame by frame; dashed: 16.7 ms (60 a second)</text>']
    for p, (scene, series) in enumerate(panels.items()):
        y0 = TOP + p * (PANEL_H + GAP)
        svg.append(f'<text x="{LEFT}" y="{y0 - 6}" font-size="13" font-weight="bold">{scene}</text>')
        svg.append(f'<rect x="{LEFT}" y="{y0}" width="{PANEL_W}" height="{PANEL_H}" fill="none" stroke="#999"/>')
        for ms in (0, 25, 50, 75, 100):
            y = y0 + PANEL_H - ms / CAP_MS * PANEL_H
            svg.append(f'<line x1="{LEFT - 4}" y1="{y:.1f}" x2="{LEFT}" y2="{y:.1f}" stroke="#999"/>')
            svg.append(f'<text x="{LEFT - 8}" y="{y + 4:.1f}" text-anchor="end">{ms}</text>')
        y60 = y0 + PANEL_H - 16.7 / CAP_MS * PANEL_H
        svg.append(f'<line x1="{LEFT}" y1="{y60:.1f}" x2="{LEFT + PANEL_W}" y2="{y60:.1f}" stroke="#999" stroke-dasharray="4 3"/>')
        longest = max((len(v) for _, v in series), default=1)
        for k, (label, values) in enumerate(series):
            colour = COLOURS[labels.index(label) % len(COLOURS)]
            points = []
            for i, ms in enumerate(values):
                x = LEFT + i / max(1, longest - 1) * PANEL_W
                y = y0 + PANEL_H - min(ms, CAP_MS) / CAP_MS * PANEL_H
                points.append(f"{x:.1f},{y:.1f}")
            svg.append(f'<polyline fill="none" stroke="{colour}" stroke-width="1" points="{" ".join(points)}"/>')
            if values:
                ordered = sorted(values)
                median = ordered[len(ordered) // 2]
                under = sum(1 for v in values if v <= 1000.0 / 60 * 1.05) / len(values)
                over = sum(1 for v in values if v > CAP_MS)
                text = f"{label}: {len(values)} frames, median {median:.1f} ms, longest {max(values):.0f} ms, {under:.0%} within a 60th"
                if over:
                    text += f", {over} past {CAP_MS:.0f} ms"
                svg.append(f'<text x="{LEFT + PANEL_W + 12}" y="{y0 + 16 + 34 * k}" fill="{colour}">'
                           f'<tspan x="{LEFT + PANEL_W + 12}">{text[:text.index(",", text.index("median"))]}</tspan>'
                           f'<tspan x="{LEFT + PANEL_W + 12}" dy="14">{text[text.index(",", text.index("median")) + 2:]}</tspan></text>')
    svg.append("</svg>")
    with open(out, "w") as f:
        f.write("\n".join(svg))
    return 0


if __name__ == "__main__":
    sys.exit(main())
