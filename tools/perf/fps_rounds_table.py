#!/usr/bin/env python3
"""The lines of tools/perf/fps-rounds as a Markdown table: each scene against the mean of its two bare-window runs.

    python3 tools/perf/fps_rounds_table.py ROUNDS.txt [--steady]

--steady uses the rates after the first seconds of each run (the lines' last three fields) instead of the whole runs.
"""
import sys, statistics, re
steady = "--steady" in sys.argv
rows = {}
def num(s):
    m = re.search(r'([\d.]+)$', s.strip()); return float(m.group(1)) if m else None
for line in open(sys.argv[1]):
    p = line.strip().split('|')
    if len(p) < 6: continue
    fields = (p[6], p[7], p[8]) if steady and len(p) >= 9 else (p[2], p[3], p[4])
    scene = p[1]; b = [float(x) for x in fields[0].split()[-2:] if re.match(r'^[\d.]+$', x)]
    bef, aft = num(fields[1]), num(fields[2])
    rows.setdefault(scene, []).append((b, bef, aft, p[5].split()[-1]))
print("| scene | bare window, fps (before and after each pair) | before, fps | after, fps | before ÷ bare | after ÷ bare (median) |")
print("|---|---|---|---|---|---|")
for scene, rs in rows.items():
    bares = " · ".join("/".join(f"{x:.0f}" for x in b) for b, _, _, _ in rs)
    befs = " · ".join(f"{x:.1f}" if x else "—" for _, x, _, _ in rs)
    afts = " · ".join(f"{x:.1f}" if x else "—" for _, _, x, _ in rs)
    rb = [x / statistics.mean(b) for b, x, _, _ in rs if x and b]
    ra = [x / statistics.mean(b) for b, _, x, _ in rs if x and b]
    med = f" ({statistics.median(ra):.2f})" if ra else ""
    print(f"| {scene} | {bares} | {befs} | {afts} | {' · '.join(f'{r:.2f}' for r in rb)} | {' · '.join(f'{r:.2f}' for r in ra)}{med} |")
