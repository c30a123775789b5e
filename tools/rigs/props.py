"""Props the dog holds or plays with: the ball and the six toys of the toy game."""
from geom import El, Group, Part, blob, capsule, circle, curve, ellipse, OUTLINE, DETAIL

PROP_BONES = {"ball": "prop"}


def prop_parts():
    parts = {}
    ball = circle(0.6, 1.8, 0.17)
    parts["ball"] = Part(ball, "#FF6B6B", shadow="#E04E4E", light="#FFA3A3",
                         clipped=[El(blob([(0.43, 1.86), (0.6, 1.8), (0.77, 1.86), (0.77, 1.76),
                                           (0.6, 1.7), (0.43, 1.76)]), fill="#FFD23F")],
                         light_shapes=[ellipse(0.54, 1.88, 0.05, 0.035, 30)])
    return parts


def attach_dog_props(rig, boxes):
    for part, bone in PROP_BONES.items():
        rig.attach(part, f"Art/Dog/{part}.svg", boxes[part], bone)
