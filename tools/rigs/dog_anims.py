"""The dog's animations."""
from rig import Anim


def add_all(rig, race):
    rig.animations["animation1"] = Anim(2.0)
