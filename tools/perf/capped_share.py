#!/usr/bin/env python3
"""For frame-time files (the window's --frame-times CSV: frame,ms,scene) of capped runs: the median frame, the
share of frames within a 60th of a second (at most 17.5 ms) and the longest frame, the first second left out.

    python3 tools/perf/capped_share.py FILE.csv [FILE.csv ...]
"""
import csv
import statistics
import sys

WITHIN_MS = 17.5


def main():
    if len(sys.argv) < 2:
        print(__doc__)
        return 2
    print("| file | frames | median | within a 60th | longest |")
    print("|---|---|---|---|---|")
    for path in sys.argv[1:]:
        with open(path, newline="") as f:
            times = [float(r["ms"]) for r in csv.DictReader(f)]
        elapsed, kept = 0.0, []
        for ms in times:
            elapsed += ms
            if elapsed > 1000.0:
                kept.append(ms)
        if not kept:
            print(f"| {path} | 0 | — | — | — |")
            continue
        within = sum(1 for ms in kept if ms <= WITHIN_MS) / len(kept)
        print(f"| {path} | {len(kept)} | {statistics.median(kept):.1f} ms | {within * 100:.0f} % | {max(kept):.0f} ms |")
    return 0


if __name__ == "__main__":
    sys.exit(main())
