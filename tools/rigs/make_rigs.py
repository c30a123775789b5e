#!/usr/bin/env python3
"""Writes the dog and zelmo part pictures (SVG) and their rig files.

  python3 tools/rigs/make_rigs.py

Pictures go to src/Game/Assets/Art/Dog and Art/Zelmo, rigs to src/Game/Assets/Rigs.
"""
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import dog_anims  # noqa: E402
import dog_art  # noqa: E402
import dog_rig  # noqa: E402
import props  # noqa: E402
import zelmo  # noqa: E402

ASSETS = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Game", "Assets"))


def write_part(rel, part):
    text, box = part.svg()
    full = os.path.join(ASSETS, rel)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        f.write(text)
    return box


def main():
    boxes = {}
    shared = {**dog_art.shared_parts(), **dog_art.fx_parts(), **props.prop_parts()}
    for name, part in shared.items():
        boxes[name] = write_part(f"Art/Dog/{name}.svg", part)
    for i, look in enumerate(dog_art.LOOKS):
        for name, part in dog_art.look_parts(look).items():
            boxes[(i, name)] = write_part(f"{dog_rig.look_dir(i)}/{name}.svg", part)

    rigs = os.path.join(ASSETS, "Rigs")
    for i in range(9):
        rig = dog_rig.dog_file(i, boxes)
        dog_anims.add_all(rig, race=False)
        rig.write(os.path.join(rigs, f"dog_{i}.json"))
    rig = dog_rig.skins_file(boxes)
    dog_anims.add_all(rig, race=True)
    rig.write(os.path.join(rigs, "dog_skins.json"))
    zelmo.build(write_part).write(os.path.join(rigs, "zelmo.json"))


if __name__ == "__main__":
    main()
