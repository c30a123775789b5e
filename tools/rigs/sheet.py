#!/usr/bin/env python3
"""Contact sheets of rig poses, drawn with rsvg-convert (package librsvg2-bin).

  sheet.py RIG.json [RIG.json ...] --out sheet.png [--skin NAME[,NAME...]] [--anims a,b|all]
           [--frames N] [--view x0,y0,x1,y1] [--cell PX]

Without --anims each rig (and each skin) is shown in its setup pose, one cell each; with
--anims every animation is a row of N evenly spaced times from 0 to its duration.
"""
import argparse
import os
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import pose  # noqa: E402

ASSETS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "Game", "Assets")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("rigs", nargs="+")
    ap.add_argument("--out", required=True)
    ap.add_argument("--skin", default=None)
    ap.add_argument("--anims", default=None)
    ap.add_argument("--frames", type=int, default=6)
    ap.add_argument("--view", default="-2,-0.4,2.2,3.6")
    ap.add_argument("--cell", type=int, default=220)
    ap.add_argument("--times", default=None, help="explicit times, comma separated")
    a = ap.parse_args()
    x0, y0, x1, y1 = map(float, a.view.split(","))
    cell_w = a.cell
    scale = cell_w / (x1 - x0)
    cell_h = int((y1 - y0) * scale) + 22
    skins = a.skin.split(",") if a.skin else [None]
    comp = pose.Composer(ASSETS)

    rows = []  # (label, [(doc, skin, anim, t, caption)])
    if a.anims is None:
        cells = []
        for path in a.rigs:
            doc = pose.load(path)
            for s in skins:
                cells.append((doc, s, None, 0.0, (s or os.path.basename(path))))
        per_row = 5
        for i in range(0, len(cells), per_row):
            rows.append(("", cells[i:i + per_row]))
    else:
        doc = pose.load(a.rigs[0])
        names = list(doc["animations"]) if a.anims == "all" else a.anims.split(",")
        for s in skins:
            for n in names:
                an = doc["animations"][n]
                d = an["duration"]
                if a.times:
                    ts = [float(v) for v in a.times.split(",")]
                else:
                    ts = [d * i / (a.frames - 1) for i in range(a.frames)]
                ev = {e["name"] for e in an.get("events", [])}
                label = f"{n} {d:g}s" + (f"  [{', '.join(sorted(ev))}]" if ev else "")
                rows.append((label, [(doc, s, n, t, f"{t:.2f}") for t in ts]))

    ncols = max(len(r[1]) for r in rows)
    label_h = 26 if a.anims else 0
    width = ncols * cell_w
    y = 0
    for label, cells in rows:
        if label:
            comp.add(f'<text x="6" y="{y + 19}" font-family="sans-serif" font-size="17" '
                     f'font-weight="bold" fill="#4A2F1E">{label}</text>')
            y += label_h
        for i, (doc, s, n, t, cap) in enumerate(cells):
            cx = i * cell_w
            comp.add(f'<rect x="{cx + 1}" y="{y + 1}" width="{cell_w - 2}" height="{cell_h - 2}" '
                     f'fill="none" stroke="#E0D0B8"/>')
            gy = y + y1 * scale
            comp.add(f'<line x1="{cx}" y1="{gy:.1f}" x2="{cx + cell_w}" y2="{gy:.1f}" stroke="#D8C4A4"/>')
            drawn = pose.pose(doc, s, n, t)
            comp.add(f'<clipPath id="cell{len(comp.body)}"><rect x="{cx}" y="{y}" width="{cell_w}" '
                     f'height="{cell_h}"/></clipPath><g clip-path="url(#cell{len(comp.body)})">')
            comp.add_pose(drawn, pose.world_to_cell(cx, y, scale, x0, y1))
            comp.add('</g>')
            comp.add(f'<text x="{cx + 5}" y="{y + cell_h - 6}" font-family="sans-serif" font-size="13" '
                     f'fill="#8B5A2B">{cap}</text>')
        y += cell_h
    svg = comp.svg(width, y)
    with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False, encoding="utf-8") as f:
        f.write(svg)
        tmp = f.name
    try:
        subprocess.run(["rsvg-convert", "-o", a.out, tmp], check=True)
    finally:
        os.unlink(tmp)


if __name__ == "__main__":
    main()
