"""The dog skeleton: bones, draw order, attachments, skins."""
import dog_art
import props
from rig import Rig

FAR_TINT = "#D6CCCCFF"

# world position (x, y, rotation) of every bone in the standing setup pose, parents first
BONES = [
    ("root", None, 0.0, 0.0, 0.0),
    ("body", "root", -0.2, 1.2, 0.0),
    ("chest", "body", 0.45, 1.2, 0.0),
    ("neck", "chest", 0.55, 1.55, 0.0),
    ("head", "neck", 0.6, 1.72, 0.0),
    ("ear_L", "head", 0.18, 2.82, 0.0),
    ("ear_R", "head", 1.02, 2.82, 0.0),
    ("eye_L", "head", *dog_art.EYE_L, 0.0),
    ("eye_R", "head", *dog_art.EYE_R, 0.0),
    ("eyelid_L", "eye_L", dog_art.EYE_L[0], 2.615, 0.0),
    ("eyelid_R", "eye_R", dog_art.EYE_R[0], 2.615, 0.0),
    ("nose", "head", 0.6, 2.15, 0.0),
    ("jaw", "head", 0.6, 2.03, 0.0),
    ("tongue", "jaw", 0.6, 1.93, 0.0),
    ("prop", "jaw", 0.6, 1.86, 0.0),
    ("fx", "head", *dog_art.FX_ORIGIN, 0.0),
    ("tail_1", "body", -1.02, 1.42, 137.29),
    ("tail_2", "tail_1", -1.28, 1.66, 113.96),
    ("tail_3", "tail_2", -1.4, 1.93, 90.0),
    ("front_near_upper", "chest", 0.5, 0.98, 0.0),
    ("front_near_lower", "front_near_upper", 0.5, 0.52, 0.0),
    ("front_near_paw", "front_near_lower", 0.52, 0.16, 0.0),
    ("front_far_upper", "chest", 0.26, 0.98, 0.0),
    ("front_far_lower", "front_far_upper", 0.26, 0.52, 0.0),
    ("front_far_paw", "front_far_lower", 0.28, 0.16, 0.0),
    ("back_near_upper", "body", -0.66, 1.0, 0.0),
    ("back_near_lower", "back_near_upper", -0.64, 0.6, 0.0),
    ("back_near_paw", "back_near_lower", -0.66, 0.16, 0.0),
    ("back_far_upper", "body", -0.9, 1.0, 0.0),
    ("back_far_lower", "back_far_upper", -0.88, 0.6, 0.0),
    ("back_far_paw", "back_far_lower", -0.9, 0.16, 0.0),
    ("toy", "root", props.TOY_X, 0.0, 0.0),
    ("toy_2", "toy", props.TOY_X, 0.0, 0.0),
    ("Mouth", "jaw", 0.6, 1.95, 0.0),  # where food and drink touch the dog
    ("paw_prop", "front_near_paw", 0.62, 0.12, 0.0),
]

# slot name, bone, part name (None = empty in the setup pose), colour; first drawn first
SLOTS = [
    ("toy_back", "toy", None, None),
    ("tail_3", "tail_3", "tail_3", None),
    ("tail_2", "tail_2", "tail_2", None),
    ("tail_1", "tail_1", "tail_1", None),
    ("back_far_lower", "back_far_lower", "back_lower", FAR_TINT),
    ("back_far_paw", "back_far_paw", "back_paw", FAR_TINT),
    ("back_far_upper", "back_far_upper", "back_upper", FAR_TINT),
    ("front_far_lower", "front_far_lower", "front_lower", FAR_TINT),
    ("front_far_paw", "front_far_paw", "front_paw", FAR_TINT),
    ("front_far_upper", "front_far_upper", "front_upper", FAR_TINT),
    ("body", "body", "body", None),
    ("back_near_lower", "back_near_lower", "back_lower", None),
    ("back_near_paw", "back_near_paw", "back_paw", None),
    ("back_near_upper", "back_near_upper", "back_upper", None),
    ("chest", "chest", "chest", None),
    ("front_near_lower", "front_near_lower", "front_lower", None),
    ("front_near_paw", "front_near_paw", "front_paw", None),
    ("front_near_upper", "front_near_upper", "front_upper", None),
    ("paw_prop", "paw_prop", None, None),
    ("toy_front", "toy", None, None),
    ("ear_L_back", "ear_L", None, None),
    ("ear_R_back", "ear_R", None, None),
    ("neck", "neck", "neck", None),
    ("head", "head", "head", None),
    ("eye_L", "eye_L", "eye_open", None),
    ("eye_R", "eye_R", "eye_open", None),
    ("eyelid_L", "eyelid_L", "eyelid_L", "#FFFFFF00"),
    ("eyelid_R", "eyelid_R", "eyelid_R", "#FFFFFF00"),
    ("mouth", "jaw", "mouth_closed", None),
    ("tongue", "tongue", None, None),
    ("prop", "prop", None, None),
    ("nose", "nose", "nose", None),
    ("ear_L_front", "ear_L", None, None),
    ("ear_R_front", "ear_R", None, None),
    ("fx", "fx", None, None),
    ("toy_front_2", "toy_2", None, None),
]

# where each part hangs: part -> bone
LOOK_PART_BONES = {
    "head": "head", "neck": "neck", "chest": "chest", "body": "body", "body_sit": "body",
    "front_upper": "front_near_upper", "front_lower": "front_near_lower", "front_paw": "front_near_paw",
    "back_upper": "back_near_upper", "back_lower": "back_near_lower", "back_paw": "back_near_paw",
    "tail_1": "tail_1", "tail_2": "tail_2", "tail_3": "tail_3",
    "ear_L": "ear_L", "ear_R": "ear_R", "eyelid_L": "eyelid_L", "eyelid_R": "eyelid_R",
}
SHARED_PART_BONES = {
    "eye_open": "eye_L", "eye_closed": "eye_L", "eye_happy": "eye_L", "eye_squeeze_L": "eye_L",
    "eye_squeeze_R": "eye_L", "nose": "nose", "mouth_closed": "jaw", "mouth_open": "jaw", "mouth_o": "jaw",
    "tongue": "tongue", "zzz": "fx", "hearts": "fx", "notes": "fx",
}
# slots whose attachment comes from the look (the ear slots are chosen by the ear kind)
LOOK_SLOTS = {
    "tail_3": "tail_3", "tail_2": "tail_2", "tail_1": "tail_1",
    "back_far_lower": "back_lower", "back_far_paw": "back_paw", "back_far_upper": "back_upper",
    "front_far_lower": "front_lower", "front_far_paw": "front_paw", "front_far_upper": "front_upper",
    "body": "body", "back_near_lower": "back_lower", "back_near_paw": "back_paw",
    "back_near_upper": "back_upper", "chest": "chest", "front_near_lower": "front_lower",
    "front_near_paw": "front_paw", "front_near_upper": "front_upper", "neck": "neck", "head": "head",
    "eyelid_L": "eyelid_L", "eyelid_R": "eyelid_R",
}
SIT_HIDDEN = ["back_far_lower", "back_far_paw", "back_far_upper", "back_near_lower", "back_near_paw",
              "back_near_upper", "tail_1", "tail_2", "tail_3"]


def look_dir(i):
    return f"Art/Dog/dog_{i}"


def look_slot_attachments(i, suffix):
    """Slot -> attachment name for look i, attachments named part + suffix."""
    out = {slot: part + suffix for slot, part in LOOK_SLOTS.items()}
    front = dog_art.LOOKS[i]["ears"] != "pointed"
    for side in ("L", "R"):
        out[f"ear_{side}_front"] = f"ear_{side}{suffix}" if front else None
        out[f"ear_{side}_back"] = None if front else f"ear_{side}{suffix}"
    return out


def base_rig(name):
    rig = Rig(name)
    for b in BONES:
        rig.bone(b[0], b[1], b[2], b[3], b[4])
    return rig


def add_shared(rig, boxes):
    for part, bone in SHARED_PART_BONES.items():
        rig.attach(part, f"Art/Dog/{part}.svg", boxes[part], bone)
    props.attach_dog_props(rig, boxes)


def add_look(rig, i, boxes, suffix):
    for part, bone in LOOK_PART_BONES.items():
        rig.attach(part + suffix, f"{look_dir(i)}/{part}.svg", boxes[(i, part)], bone)


def add_slots(rig, setup):
    for slot, bone, part, color in SLOTS:
        att = setup.get(slot, part)
        rig.slot(slot, bone, att, color)


def sit_stand_skins(i, suffix):
    base = look_slot_attachments(i, suffix)
    sit = {"attachments": {"body": "body_sit" + suffix, **{s: None for s in SIT_HIDDEN}}}
    stand = {"attachments": {s: base[s] for s in ["body"] + SIT_HIDDEN}}
    return sit, stand


def dog_file(i, boxes):
    """The skeleton of dog i: its own look in the setup pose, skins "sit" and "stand"."""
    rig = base_rig(f"dog_{i}")
    add_shared(rig, boxes)
    add_look(rig, i, boxes, "")
    add_slots(rig, look_slot_attachments(i, ""))
    rig.skins["sit"], rig.skins["stand"] = sit_stand_skins(i, "")
    return rig


def skins_file(boxes):
    """One skeleton holding all nine looks as skins zel_1..zel_9 (dog 0 is the setup look)."""
    rig = base_rig("dog_skins")
    add_shared(rig, boxes)
    for i in range(9):
        add_look(rig, i, boxes, f"_{i}")
    add_slots(rig, look_slot_attachments(0, "_0"))
    for i in range(9):
        rig.skins[f"zel_{i + 1}"] = {"attachments": look_slot_attachments(i, f"_{i}")}
    return rig
