"""The dog's animations.

Every one-shot animation starts and ends in the setup pose, so the idle loop can queue them back
to back without a jump; looping ones (the sleeping loop, the race runs, the bubble wand) end where
they start.
"""
import math

from rig import Anim

E = "easeInOut"
LEGS = {  # leg -> (upper, lower, paw, upper length, lower length, knee sign)
    "front_near": ("front_near_upper", "front_near_lower", "front_near_paw", 0.46, 0.36, -1),
    "front_far": ("front_far_upper", "front_far_lower", "front_far_paw", 0.46, 0.36, -1),
    "back_near": ("back_near_upper", "back_near_lower", "back_near_paw", 0.40, 0.44, 1),
    "back_far": ("back_far_upper", "back_far_lower", "back_far_paw", 0.40, 0.44, 1),
}
EYES = ("eye_L", "eye_R")
LIDS = ("eyelid_L", "eyelid_R")
LID_OFF = "#FFFFFF00"
LID_ON = "#FFFFFFFF"


# ---------------------------------------------------------------- small helpers

def wave(t0, t1, amp, cycles, base=0.0, start=0.0, end=0.0, phase=1):
    """Keys (t, value): `start` at t0, peaks base +/- amp evenly between, `end` at t1."""
    n = max(1, int(round(cycles * 2)))
    step = (t1 - t0) / n
    keys = [(t0, start)]
    for i in range(n):
        keys.append((t0 + (i + 0.5) * step, base + amp * phase * (1 if i % 2 == 0 else -1)))
    keys.append((t1, end))
    return keys


def loop_wave(dur, amp, cycles, base=0.0, shift=0.0):
    """Seamless keys for a looping animation: a sine-like swing, `shift` of a cycle late."""
    n = int(round(cycles * 2))
    step = dur / n
    pts = []
    for i in range(n + 1):
        t = (i * step + shift * dur / cycles) % dur
        pts.append((t, base + amp * (1 if i % 2 == 0 else -1)))
    pts = sorted({round(t, 4): v for t, v in pts}.items())
    # values at 0 and dur must match: interpolate the value at 0 from the wrap-around segment
    first_t, first_v = pts[0]
    last_t, last_v = pts[-1]
    if first_t > 0:
        span = first_t + (dur - last_t)
        f = (dur - last_t) / span
        f = 2 * f * f if f < 0.5 else 1 - 2 * (1 - f) ** 2
        v0 = last_v + (first_v - last_v) * f
        pts = [(0.0, v0)] + pts + [(dur, v0)]
    elif last_t < dur:
        pts = pts + [(dur, first_v)]
    return pts


def rot(a, bone, keys, curve=E):
    a.rot(bone, *[(t, v, curve) for t, v in keys])


def move(a, bone, keys, curve=E):
    a.move(bone, *[(t, x, y, curve) for t, x, y in keys])


def scale(a, bone, keys, curve=E):
    a.scale(bone, *[(t, x, y, curve) for t, x, y in keys])


def eyes(a, keys):
    for s in EYES:
        a.att(s, *keys)


def lids(a, keys):
    for s in LIDS:
        a.color(s, *[(t, c, E) for t, c in keys])


def blinks(times, dur=0.13):
    keys = []
    for t in times:
        keys += [(t, "eye_closed"), (t + dur, "eye_open")]
    return keys


def mouth(a, keys):
    a.att("mouth", *keys)


def fx(a, picture, t0, t1, rise=0.45):
    """An effect picture (hearts, notes, zzz) that floats up beside the head and fades."""
    a.att("fx", (t0, picture), (t1, None))
    mid = t0 + (t1 - t0) * 0.25
    a.color("fx", (t0, "#FFFFFF00", E), (mid, "#FFFFFFFF", E), (t1 - 0.2, "#FFFFFFFF", E), (t1, "#FFFFFF00"))
    a.move("fx", (t0, -0.1, -0.25, "easeOut"), (t1, 0.1, rise - 0.25))


HIP_HEIGHT = {"front_near": 0.98, "front_far": 0.98, "back_near": 1.0, "back_far": 1.0}


def crouch(a, keys, legs=tuple(LEGS), bone="body", curve=E):
    """Lowers `bone` by d at each key (t, d); the legs squash so the paws stay on the ground."""
    move(a, bone, [(t, 0, -d) for t, d in keys], curve)
    for leg in legs:
        h = HIP_HEIGHT[leg]
        scale(a, LEGS[leg][0], [(t, 1 + d * 0.3, (h - d) / h) for t, d in keys], curve)


def wag(a, t0, t1, cycles, amp=22.0, lift=0.0):
    """Tail wag; each piece follows the one before it a little later."""
    rot(a, "tail_1", wave(t0, t1, amp, cycles, base=lift))
    rot(a, "tail_2", wave(t0 + 0.04, t1, amp * 0.6, cycles))
    rot(a, "tail_3", wave(t0 + 0.08, t1, amp * 0.5, cycles))


def loop_wag(a, dur, cycles, amp=22.0, base=0.0):
    rot(a, "tail_1", loop_wave(dur, amp, cycles, base=base))
    rot(a, "tail_2", loop_wave(dur, amp * 0.6, cycles, shift=0.12))
    rot(a, "tail_3", loop_wave(dur, amp * 0.5, cycles, shift=0.24))


def ears(a, keys_l, keys_r=None):
    rot(a, "ear_L", keys_l)
    rot(a, "ear_R", [(t, -v) for t, v in (keys_r if keys_r is not None else keys_l)])


def breathe(a, dur, amount=0.025, cycles=1):
    scale(a, "chest", [(t, 1 + v, 1 + v) for t, v in wave(0, dur, amount / 2, cycles, base=amount / 2)])


def hop(a, t0, t1, height, tuck=25.0):
    """A jump of the whole dog: crouch, up, down, land."""
    tc = t0 + (t1 - t0) * 0.2
    tu = t0 + (t1 - t0) * 0.55
    tl = t0 + (t1 - t0) * 0.85
    crouch(a, [(t0, 0), (tc, 0.12), (tc + (tu - tc) * 0.35, 0), (tl, 0), (tl + (t1 - tl) * 0.4, 0.08), (t1, 0)])
    move(a, "root", [(t0, 0, 0), (tc + 0.02, 0, 0), (tu, 0, height), (tl, 0, 0), (t1, 0, 0)])
    return tc, tu, tl


# ---------------------------------------------------------------- idle animations

def idle_breathe():
    """animation1: stands and breathes, a blink and a slow wag (the home screen loops it)."""
    a = Anim(2.0)
    breathe(a, 2.0)
    wag(a, 0.0, 2.0, 2, amp=14)
    rot(a, "head", wave(0, 2.0, 2.5, 1))
    eyes(a, blinks([1.25]))
    ears(a, wave(0, 2.0, 3, 1))
    return a


def idle_bark():
    """animation2: two happy barks with the head thrown up."""
    a = Anim(1.6)
    rot(a, "head", [(0, 0), (0.25, 8), (0.45, -2), (0.85, 8), (1.05, -2), (1.6, 0)])
    move(a, "head", [(0, 0, 0), (0.25, 0, 0.08), (0.45, 0, 0), (0.85, 0, 0.08), (1.05, 0, 0), (1.6, 0, 0)])
    mouth(a, [(0.2, "mouth_open"), (0.5, "mouth_closed"), (0.8, "mouth_open"), (1.1, "mouth_closed")])
    ears(a, [(0, 0), (0.28, -12), (0.5, 6), (0.88, -12), (1.1, 6), (1.6, 0)])
    crouch(a, [(0, 0), (0.25, 0.06), (0.45, 0), (0.85, 0.06), (1.05, 0), (1.6, 0)], legs=("front_near", "front_far"),
           bone="chest")
    wag(a, 0, 1.6, 3, amp=20)
    a.event(0.22, "animation_2")
    return a


def idle_shake():
    """animation3: shakes its head so the ears flap."""
    a = Anim(1.6)
    keys = [(0, 0)] + [(0.2 + i * 0.12, 12 if i % 2 == 0 else -12) for i in range(8)] + [(1.3, 0), (1.6, 0)]
    rot(a, "head", keys)
    ears(a, [(0, 0)] + [(0.26 + i * 0.12, -25 if i % 2 == 0 else 20) for i in range(8)] + [(1.36, 0), (1.6, 0)])
    a.att("eye_L", (0.18, "eye_happy"), (1.25, "eye_open"))
    a.att("eye_R", (0.18, "eye_happy"), (1.25, "eye_open"))
    crouch(a, [(0, 0), (0.2, 0.05), (1.3, 0.05), (1.6, 0)])
    a.event(0.2, "animation_3")
    return a


def idle_hop():
    """animation4: a little jump for joy."""
    a = Anim(1.4)
    tc, tu, tl = hop(a, 0.0, 1.2, 0.45)
    wag(a, 0, 1.4, 3, amp=25)
    ears(a, [(0, 0), (tc, 6), (tu, -18), (tl, 10), (1.4, 0)])
    eyes(a, [(tc, "eye_happy"), (1.25, "eye_open")])
    mouth(a, [(tc, "mouth_open"), (1.25, "mouth_closed")])
    a.event(tc, "animation_4")
    return a


def idle_look_around():
    """animation5: looks left, then right, head tilted, curious."""
    a = Anim(2.4)
    rot(a, "head", [(0, 0), (0.45, 12), (0.95, 12), (1.35, -12), (1.85, -12), (2.4, 0)])
    move(a, "head", [(0, 0, 0), (0.45, -0.06, 0), (0.95, -0.06, 0), (1.35, 0.06, 0), (1.85, 0.06, 0),
                     (2.4, 0, 0)])
    ears(a, [(0, 0), (0.45, 10), (1.35, -10), (2.4, 0)])
    eyes(a, blinks([1.1]))
    wag(a, 0, 2.4, 1, amp=10)
    breathe(a, 2.4)
    return a


def idle_yawn():
    """animation6: a big yawn and a stretch forward."""
    a = Anim(2.4)
    crouch(a, [(0, 0), (0.6, 0.14), (1.5, 0.14), (2.1, 0), (2.4, 0)], legs=("front_near", "front_far"), bone="chest")
    rot(a, "head", [(0, 0), (0.6, 6), (1.5, 6), (2.1, 0), (2.4, 0)])
    scale(a, "head", [(0, 1, 1), (0.7, 0.97, 1.05), (1.4, 0.97, 1.05), (1.8, 1, 1), (2.4, 1, 1)])
    mouth(a, [(0.55, "mouth_o"), (0.75, "mouth_open"), (1.45, "mouth_o"), (1.6, "mouth_closed")])
    eyes(a, [(0.55, "eye_closed"), (1.6, "eye_open")])
    rot(a, "tail_1", [(0, 0), (0.6, 15), (1.5, 15), (2.1, 0), (2.4, 0)])
    ears(a, [(0, 0), (0.6, -10), (1.5, -10), (2.1, 0), (2.4, 0)])
    a.event(0.6, "animation_6")
    return a


def idle_pant():
    """animation7: tongue out, happy panting, fast wag."""
    a = Anim(2.0)
    a.att("tongue", (0.15, "tongue"), (1.8, None))
    mouth(a, [(0.15, "mouth_open"), (1.8, "mouth_closed")])
    scale(a, "tongue", [(0.15, 1, 0.4), (0.35, 1, 1)] + [(0.5 + i * 0.22, 1, 0.85 if i % 2 == 0 else 1)
                                                       for i in range(6)] + [(1.8, 1, 0.4), (2.0, 1, 1)])
    breathe(a, 2.0, amount=0.04, cycles=4)
    move(a, "head", [(t, 0, v) for t, v in wave(0, 2.0, 0.025, 4)])
    wag(a, 0, 2.0, 5, amp=25)
    eyes(a, [(0.15, "eye_happy"), (1.8, "eye_open")])
    a.event(0.2, "tounge")
    return a


def idle_sniff():
    """animation8: nose down to the ground, sniff sniff, head back up."""
    a = Anim(2.2)
    crouch(a, [(0, 0), (0.5, 0.2), (1.6, 0.2), (2.0, 0), (2.2, 0)], legs=("front_near", "front_far"), bone="chest")
    rot(a, "neck", [(0, 0), (0.5, -18), (1.6, -18), (2.0, 0), (2.2, 0)])
    move(a, "head", [(0, 0, 0), (0.5, 0.12, -0.12), (0.8, 0.15, -0.15), (0.95, 0.12, -0.12), (1.1, 0.15, -0.15),
                     (1.25, 0.12, -0.12), (1.6, 0.12, -0.12), (2.0, 0, 0), (2.2, 0, 0)])
    scale(a, "nose", [(0, 1, 1), (0.8, 1.15, 0.9), (0.95, 1, 1), (1.1, 1.15, 0.9), (1.25, 1, 1), (2.2, 1, 1)])
    eyes(a, blinks([1.7]))
    wag(a, 0, 2.2, 2, amp=12, lift=10)
    a.event(0.8, "animation_8")
    return a


def idle_wiggle():
    """animation9: wiggles the whole body with love, hearts float up."""
    a = Anim(2.0)
    rot(a, "body", wave(0, 2.0, 4, 3))
    rot(a, "head", wave(0.05, 2.0, 7, 3, phase=-1))
    wag(a, 0, 2.0, 5, amp=28)
    eyes(a, [(0.1, "eye_happy"), (1.85, "eye_open")])
    mouth(a, [(0.1, "mouth_open"), (1.85, "mouth_closed")])
    ears(a, wave(0.05, 2.0, 12, 3))
    fx(a, "hearts", 0.2, 1.9)
    a.event(0.15, "animation_9")
    return a


def idle_wave():
    """animation10: lifts a front paw and waves hello."""
    a = Anim(2.0)
    up = [(0, 0), (0.35, 65), (1.55, 65), (1.85, 0), (2.0, 0)]
    rot(a, "front_near_upper", up)
    rot(a, "front_near_lower", [(0, 0), (0.35, 55)] + [(0.55 + i * 0.22, 35 if i % 2 == 0 else 85) for i in range(5)]
        + [(1.85, 0), (2.0, 0)])
    rot(a, "front_near_paw", [(0, 0), (0.35, 10), (1.55, 10), (1.85, 0), (2.0, 0)])
    rot(a, "chest", [(0, 0), (0.35, 3), (1.55, 3), (1.85, 0), (2.0, 0)])
    rot(a, "head", wave(0.3, 1.85, 5, 2))
    eyes(a, [(0.3, "eye_happy"), (1.7, "eye_open")])
    mouth(a, [(0.3, "mouth_open"), (1.7, "mouth_closed")])
    wag(a, 0, 2.0, 3, amp=18)
    return a


# ---------------------------------------------------------------- care and kitchen

def happy2():
    """happy2: jumps for joy twice, eyes shut with delight, hearts."""
    a = Anim(1.9)
    crouch(a, [(0, 0), (0.15, 0.12), (0.3, 0), (0.7, 0), (0.8, 0.1), (0.95, 0), (1.35, 0), (1.5, 0.08), (1.9, 0)])
    move(a, "root", [(0, 0, 0), (0.17, 0, 0), (0.5, 0, 0.5), (0.78, 0, 0), (0.82, 0, 0), (1.12, 0, 0.4),
                     (1.4, 0, 0), (1.9, 0, 0)])
    wag(a, 0, 1.9, 5, amp=30)
    ears(a, [(0, 0), (0.5, -20), (0.78, 10), (1.12, -18), (1.4, 10), (1.9, 0)])
    eyes(a, [(0.12, "eye_happy"), (1.75, "eye_open")])
    mouth(a, [(0.12, "mouth_open"), (1.75, "mouth_closed")])
    fx(a, "hearts", 0.3, 1.8, rise=0.6)
    a.event(0.18, "yes")
    return a


def eat():
    """eat: leans to the food in front, takes a bite and chews (about a second)."""
    a = Anim(1.1)
    move(a, "head", [(0, 0, 0), (0.25, 0.1, -0.1), (0.4, 0.08, -0.06), (0.55, 0.1, -0.1), (0.7, 0.08, -0.06),
                     (0.85, 0.1, -0.1), (1.1, 0, 0)])
    rot(a, "head", [(0, 0), (0.25, -5), (0.85, -5), (1.1, 0)])
    scale(a, "jaw", [(0, 1, 1), (0.4, 1.1, 0.9), (0.55, 1, 1), (0.7, 1.1, 0.9), (0.85, 1, 1), (1.1, 1, 1)])
    mouth(a, [(0.15, "mouth_open"), (0.32, "mouth_closed"), (0.5, "mouth_o"), (0.62, "mouth_closed"),
              (0.78, "mouth_o"), (0.9, "mouth_closed")])
    eyes(a, [(0.32, "eye_happy"), (1.0, "eye_open")])
    ears(a, [(0, 0), (0.3, -6), (0.85, -6), (1.1, 0)])
    wag(a, 0, 1.1, 2, amp=18)
    a.event(0.32, "eat")
    return a


def drink():
    """drink: lifts its head to the bottle and gulps, then a happy sigh (about 1.5 s)."""
    a = Anim(1.5)
    move(a, "head", [(0, 0, 0), (0.25, 0.04, 0.07)] + [(0.4 + i * 0.2, 0.04, 0.04 if i % 2 == 0 else 0.07)
                                                     for i in range(4)] + [(1.5, 0, 0)])
    rot(a, "head", [(0, 0), (0.25, 10), (1.2, 10), (1.5, 0)])
    scale(a, "neck", [(0, 1, 1)] + [(0.4 + i * 0.2, 1.04 if i % 2 == 0 else 1, 1) for i in range(4)] + [(1.5, 1, 1)])
    mouth(a, [(0.2, "mouth_o"), (1.25, "mouth_closed")])
    eyes(a, [(0.25, "eye_closed"), (1.25, "eye_happy"), (1.45, "eye_open")])
    ears(a, [(0, 0), (0.25, -8), (1.2, -8), (1.5, 0)])
    wag(a, 0, 1.5, 2, amp=15)
    a.event(0.3, "drink")
    return a


def add_all(rig, race):
    anims = {
        "animation1": idle_breathe(),
        "animation2": idle_bark(),
        "animation3": idle_shake(),
        "animation4": idle_hop(),
        "animation5": idle_look_around(),
        "animation6": idle_yawn(),
        "animation7": idle_pant(),
        "animation8": idle_sniff(),
        "animation9": idle_wiggle(),
        "animation10": idle_wave(),
        "happy2": happy2(),
        "eat": eat(),
        "drink": drink(),
    }
    for name, a in anims.items():
        check(name, a)
        rig.animations[name] = a


def check(name, a):
    """Stops the build on keys that the loader would refuse (equal times, keys past the end)."""
    for group in (a.bones, a.slots):
        for target, tls in group.items():
            for kind, keys in tls.items():
                times = sorted(k["time"] for k in keys)
                if not times:
                    raise ValueError(f"{name}: {target}.{kind} has no keys")
                if len(set(times)) != len(times):
                    raise ValueError(f"{name}: {target}.{kind} has two keys at one time: {times}")
                if times and (times[-1] > a.duration + 1e-9 or times[0] < 0):
                    raise ValueError(f"{name}: {target}.{kind} has a key outside 0..{a.duration}")
    for e in a.events:
        if not 0 <= e["time"] <= a.duration:
            raise ValueError(f"{name}: event {e['name']} outside the animation")
