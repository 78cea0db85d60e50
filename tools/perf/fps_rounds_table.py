#!/usr/bin/env python3
"""The lines of tools/perf/fps-rounds as a Markdown table: each scene against the mean of its two bare-window runs.

    python3 tools/perf/fps_rounds_table.py ROUNDS.txt
"""
import sys, statistics, re
rows = {}
for line in open(sys.argv[1]):
    p = line.strip().split('|')
    if len(p) < 6: continue
    scene = p[1]; b = [float(x) for x in p[2].split()[1:] if x]; 
    def num(s):
        m = re.search(r'([\d.]+)$', s.strip()); return float(m.group(1)) if m else None
    bef, aft = num(p[3]), num(p[4])
    rows.setdefault(scene, []).append((b, bef, aft, p[5].split()[-1]))
print("| scene | bare window, fps (before and after each pair) | before, fps | after, fps | before ÷ bare | after ÷ bare (median) |")
print("|---|---|---|---|---|---|")
for scene, rs in rows.items():
    bares = " · ".join("/".join(f"{x:.0f}" for x in b) for b, _, _, _ in rs)
    befs = " · ".join(f"{x:.1f}" if x else "—" for _, x, _, _ in rs)
    afts = " · ".join(f"{x:.1f}" if x else "—" for _, _, x, _ in rs)
    rb = [x / statistics.mean(b) for b, x, _, _ in rs if x and b]
    ra = [x / statistics.mean(b) for b, _, x, _ in rs if x and b]
    print(f"| {scene} | {bares} | {befs} | {afts} | {' · '.join(f'{r:.2f}' for r in rb)} | {' · '.join(f'{r:.2f}' for r in ra)} ({statistics.median(ra):.2f}) |")
