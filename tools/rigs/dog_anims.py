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


def _with_curve(keys, n, curve):
    """Keys of n values; a key may carry its own curve as one more item."""
    return [tuple(k) if len(k) > n + 1 else tuple(k) + (curve,) for k in keys]


def rot(a, bone, keys, curve=E):
    a.rot(bone, *_with_curve(keys, 1, curve))


def move(a, bone, keys, curve=E):
    a.move(bone, *_with_curve(keys, 2, curve))


def scale(a, bone, keys, curve=E):
    a.scale(bone, *_with_curve(keys, 2, curve))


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
    # widens only: a taller chest would push the front legs into the floor
    scale(a, "chest", [(t, 1 + v, 1) for t, v in wave(0, dur, amount / 2, cycles, base=amount / 2)])
    move(a, "neck", [(t, 0, v) for t, v in wave(0, dur, amount / 2, cycles, base=amount / 2)])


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
    move(a, "body", [(t, v, 0) for t, v in wave(0, 2.0, 0.05, 3)])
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
    a.event(0.7, "eat_2")  # the chew after the bite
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


# ---------------------------------------------------------------- washroom and bedroom

SLEEP_DROP = 0.4
SLEEP_TAIL = (80, 35, 30)  # the tail curls down onto the floor


def washroom():
    """washroom (on the "sit" skin): pushes with eyes squeezed, then a relieved sigh."""
    a = Anim(2.0)
    crouch(a, [(0, 0), (0.4, 0.06), (1.05, 0.06), (1.3, 0), (2.0, 0)], legs=("front_near", "front_far"))
    scale(a, "body", [(0, 1, 1), (0.4, 1.04, 0.95), (1.05, 1.04, 0.95), (1.3, 1, 1), (2.0, 1, 1)])
    rot(a, "head", [(0, 0)] + [(0.45 + i * 0.1, 3 if i % 2 == 0 else -3) for i in range(6)] + [(1.1, 0), (1.5, 4), (2.0, 0)])
    scale(a, "head", [(0, 1, 1), (0.4, 1.04, 0.97), (1.05, 1.04, 0.97), (1.3, 1, 1), (2.0, 1, 1)])
    a.att("eye_L", (0.35, "eye_squeeze_L"), (1.1, "eye_happy"), (1.85, "eye_open"))
    a.att("eye_R", (0.35, "eye_squeeze_R"), (1.1, "eye_happy"), (1.85, "eye_open"))
    mouth(a, [(1.3, "mouth_o"), (1.65, "mouth_closed")])
    ears(a, [(0, 0), (0.4, 8), (1.05, 8), (1.5, -6), (2.0, 0)])
    a.event(1.0, "wash_poop")
    a.event(1.35, "wash_exhalation")
    return a


def book_reading():
    """book_reading: looks down at a book held in front, eyes follow the lines, a pleased nod."""
    a = Anim(3.2)
    move(a, "head", [(0, 0, 0), (0.35, 0.04, -0.06), (2.7, 0.04, -0.06), (3.2, 0, 0)])
    rot(a, "head", [(0, 0), (0.35, -4), (1.2, -2), (1.9, -5), (2.5, -3), (2.7, 2), (3.2, 0)])
    for eye in ("eye_L", "eye_R"):
        move(a, eye, [(0, 0, 0), (0.35, -0.03, -0.02), (0.9, 0.03, -0.02), (1.0, -0.03, -0.04), (1.6, 0.03, -0.04),
                      (1.7, -0.03, -0.03), (2.3, 0.03, -0.03), (2.6, 0, 0), (3.2, 0, 0)])
    eyes(a, blinks([1.95]) + [(2.6, "eye_happy"), (3.05, "eye_open")])
    ears(a, [(0, 0), (0.35, 5), (2.5, 5), (2.8, -8), (3.2, 0)])
    wag(a, 0, 3.2, 2, amp=10)
    return a


def sleeping_close():
    """sleeping_close: a yawn, lies down, eyes shut; ends in the sleeping pose."""
    a = Anim(1.6)
    crouch(a, [(0, 0), (0.5, 0.05), (1.3, SLEEP_DROP), (1.6, SLEEP_DROP)])
    move(a, "head", [(0, 0, 0), (0.5, 0, 0.03), (1.3, 0.05, -0.12), (1.6, 0.05, -0.12)])
    rot(a, "head", [(0, 0), (0.5, 5), (1.3, -8), (1.6, -8)])
    rot(a, "tail_1", [(0, 0), (0.6, 0), (1.4, SLEEP_TAIL[0]), (1.6, SLEEP_TAIL[0])])
    rot(a, "tail_2", [(0, 0), (0.6, 0), (1.4, SLEEP_TAIL[1]), (1.6, SLEEP_TAIL[1])])
    rot(a, "tail_3", [(0, 0), (0.6, 0), (1.4, SLEEP_TAIL[2]), (1.6, SLEEP_TAIL[2])])
    ears(a, [(0, 0), (0.5, -6), (1.3, 10), (1.6, 10)])
    mouth(a, [(0.1, "mouth_o"), (0.55, "mouth_closed")])
    eyes(a, [(0.1, "eye_closed"), (0.6, "eye_open"), (0.95, "eye_closed")])
    lids(a, [(0, LID_OFF), (0.95, LID_OFF)])
    a.event(0.12, "animation_6")
    return a


def sleeping_loop():
    """sleeping_loop: sleeps, breathing slowly, z z z rising (loops)."""
    a = Anim(3.0)
    move(a, "body", [(0, 0, -SLEEP_DROP), (1.4, 0, -SLEEP_DROP + 0.025), (3.0, 0, -SLEEP_DROP)])
    for leg in LEGS:
        h = HIP_HEIGHT[leg]
        scale(a, LEGS[leg][0], [(0, 1 + SLEEP_DROP * 0.3, (h - SLEEP_DROP) / h),
                                (1.4, 1 + (SLEEP_DROP - 0.025) * 0.3, (h - SLEEP_DROP + 0.025) / h),
                                (3.0, 1 + SLEEP_DROP * 0.3, (h - SLEEP_DROP) / h)])
    scale(a, "chest", [(0, 1, 1), (1.4, 1.04, 1), (3.0, 1, 1)])
    move(a, "head", [(0, 0.05, -0.12), (1.4, 0.05, -0.1), (3.0, 0.05, -0.12)])
    rot(a, "head", [(0, -8), (1.4, -7), (3.0, -8)])
    rot(a, "tail_1", [(0, SLEEP_TAIL[0]), (1.5, SLEEP_TAIL[0] - 3), (3.0, SLEEP_TAIL[0])])
    rot(a, "tail_2", [(0, SLEEP_TAIL[1]), (3.0, SLEEP_TAIL[1])])
    rot(a, "tail_3", [(0, SLEEP_TAIL[2]), (3.0, SLEEP_TAIL[2])])
    ears(a, [(0, 10), (1.4, 12), (3.0, 10)])
    eyes(a, [(0, "eye_closed")])
    fx(a, "zzz", 0.3, 2.8, rise=0.55)
    return a


def sleeping_open():
    """sleeping_open: wakes from the sleeping pose, blinks, stretches up to standing."""
    a = Anim(1.6)
    crouch(a, [(0, SLEEP_DROP), (0.5, SLEEP_DROP), (1.2, 0), (1.6, 0)])
    move(a, "head", [(0, 0.05, -0.12), (0.5, 0.05, -0.1), (1.2, 0, 0.03), (1.6, 0, 0)])
    rot(a, "head", [(0, -8), (0.5, -4), (1.2, 4), (1.6, 0)])
    rot(a, "tail_1", [(0, SLEEP_TAIL[0]), (0.6, SLEEP_TAIL[0]), (1.3, -8), (1.6, 0)])
    rot(a, "tail_2", [(0, SLEEP_TAIL[1]), (0.6, SLEEP_TAIL[1]), (1.3, 0), (1.6, 0)])
    rot(a, "tail_3", [(0, SLEEP_TAIL[2]), (0.6, SLEEP_TAIL[2]), (1.3, 0), (1.6, 0)])
    ears(a, [(0, 10), (0.5, 10), (1.2, -8), (1.6, 0)])
    eyes(a, [(0, "eye_closed"), (0.45, "eye_open"), (0.6, "eye_closed"), (0.72, "eye_open")])
    mouth(a, [(0.8, "mouth_open"), (1.25, "mouth_closed")])
    return a


def sad():
    """sad: head and ears droop, tail low (the game-over panel's dog; loops)."""
    a = Anim(2.4)
    move(a, "head", [(0, 0, 0), (0.5, 0, -0.08), (1.9, 0, -0.1), (2.4, 0, 0)])
    rot(a, "head", [(0, 0), (0.5, -6), (1.2, -3), (1.9, -6), (2.4, 0)])
    ears(a, [(0, 0), (0.5, 14), (1.9, 14), (2.4, 0)])
    rot(a, "tail_1", [(0, 0), (0.5, 95), (1.9, 95), (2.4, 0)])
    rot(a, "tail_2", [(0, 0), (0.5, 35), (1.9, 35), (2.4, 0)])
    for eye in ("eye_L", "eye_R"):
        move(a, eye, [(0, 0, 0), (0.5, 0, -0.04), (1.9, 0, -0.04), (2.4, 0, 0)])
    eyes(a, blinks([1.3], dur=0.2))
    a.event(0.3, "sad")
    return a


# ---------------------------------------------------------------- mini-games

def bubble_maker():
    """bubble_maker: holds the wand up beside its mouth and blows (loops)."""
    a = Anim(2.0)
    a.att("paw_prop", (0, "wand"))
    rot(a, "head", [(0, 0), (0.35, -6), (1.1, -6), (1.5, 2), (2.0, 0)])
    move(a, "head", [(0, 0, 0), (0.35, 0.06, 0), (1.1, 0.06, 0), (1.5, 0, 0.02), (2.0, 0, 0)])
    scale(a, "head", [(0, 1, 1), (0.35, 1.04, 1), (1.1, 1.02, 1), (1.5, 0.98, 1.02), (2.0, 1, 1)])
    mouth(a, [(0, "mouth_closed"), (0.35, "mouth_o"), (1.15, "mouth_closed")])
    eyes(a, [(0, "eye_open"), (0.35, "eye_closed"), (1.15, "eye_happy"), (1.8, "eye_open")])
    rot(a, "front_near_upper", [(0, 0), (0.35, 6), (1.1, 6), (2.0, 0)])
    wag(a, 0, 2.0, 2, amp=12)
    return a


def catch(n):
    """catch_1..3: the reaction to a caught ball, the ball held in the mouth."""
    a = Anim(1.5)
    a.att("prop", (0, "ball"), (1.3, None))
    mouth(a, [(0, "mouth_open"), (1.3, "mouth_closed")])
    eyes(a, [(0, "eye_happy"), (1.35, "eye_open")])
    if n == 1:
        tc, tu, tl = hop(a, 0, 1.2, 0.35)
        a.event(tc, "jump_dog_1")
        wag(a, 0, 1.5, 4, amp=28)
    elif n == 2:
        rot(a, "head", [(0, 0)] + [(0.15 + i * 0.16, 14 if i % 2 == 0 else -14) for i in range(6)] + [(1.2, 0), (1.5, 0)])
        ears(a, [(0, 0)] + [(0.2 + i * 0.16, -20 if i % 2 == 0 else 16) for i in range(6)] + [(1.25, 0), (1.5, 0)])
        move(a, "body", [(t, v, 0) for t, v in wave(0, 1.5, 0.05, 3)])
        wag(a, 0, 1.5, 4, amp=30)
        a.event(0.15, "jump_dog_2")
    else:
        rot(a, "chest", [(0, 0), (0.3, 6), (1.1, 6), (1.5, 0)])
        move(a, "head", [(0, 0, 0), (0.3, 0, 0.1), (1.1, 0, 0.1), (1.5, 0, 0)])
        rot(a, "head", [(0, 0), (0.3, 6), (0.6, -4), (0.85, 6), (1.1, 0), (1.5, 0)])
        wag(a, 0, 1.5, 4, amp=30, lift=-10)
        a.event(0.3, "yes")
    return a


def fade_in_out(a, slot, picture, t0, t1, dur=0.25):
    a.att(slot, (t0, picture), (t1, None))
    a.color(slot, (t0, "#FFFFFF00", E), (t0 + dur, "#FFFFFFFF", E), (t1 - dur, "#FFFFFFFF", E), (t1, "#FFFFFF00"))


def toy_car():
    """The car toy drives up, honks, the dog hops with joy, the car drives off."""
    a = Anim(3.4)
    fade_in_out(a, "toy_front_2", "car", 0, 3.4, dur=0.15)
    move(a, "toy_2", [(0, 2.6, 0, "easeOut"), (1.0, 0, 0), (2.4, 0, 0, "easeIn"), (3.4, 2.6, 0)])
    rot(a, "toy_2", [(0, 0), (1.0, 0), (1.1, 4), (1.25, 0), (3.4, 0)])
    rot(a, "head", [(0, 0), (0.5, -6), (1.0, -8), (1.3, 0), (2.5, 0), (3.0, -6), (3.4, 0)])
    tc, tu, tl = hop(a, 1.25, 2.2, 0.35)
    eyes(a, [(1.2, "eye_happy"), (2.4, "eye_open")])
    mouth(a, [(1.2, "mouth_open"), (2.4, "mouth_closed")])
    wag(a, 0, 3.4, 6, amp=25)
    a.event(0.05, "car_loop")
    a.event(1.1, "car_horn")
    return a


def toy_trampoline():
    """The trampoline: three big bounces."""
    a = Anim(3.4)
    fade_in_out(a, "toy_back", "trampoline", 0, 3.4)
    keys = [(0, 0, 0)]
    squash = [(0, 1, 1), (0.3, 1, 1)]
    for i, t in enumerate((0.4, 1.3, 2.2)):
        keys += [(t, 0, 0, "easeOut"), (t + 0.4, 0, 0.8, "easeIn"), (t + 0.8, 0, 0)]
        squash += [(t, 1, 0.7), (t + 0.12, 1, 1.05), (t + 0.25, 1, 1), (t + 0.75, 1, 1), (t + 0.8, 1, 0.75)]
        a.event(t + 0.02, "jump_1" if i % 2 == 0 else "jump_2")
    keys += [(3.4, 0, 0)]
    move(a, "root", keys)
    # the trampoline hangs under the root: it keeps to the floor while the dog flies
    move(a, "toy", [(k[0], -k[1], -k[2]) + tuple(k[3:]) for k in keys])
    scale(a, "toy", squash + [(3.1, 1, 1)])
    crouch(a, [(0, 0), (0.3, 0.1), (0.4, 0), (3.1, 0), (3.25, 0.08), (3.4, 0)])
    ears(a, [(0, 0), (0.8, -20), (1.2, 12), (1.7, -20), (2.1, 12), (2.6, -20), (3.0, 12), (3.4, 0)])
    eyes(a, [(0.4, "eye_happy"), (3.2, "eye_open")])
    mouth(a, [(0.4, "mouth_open"), (3.2, "mouth_closed")])
    wag(a, 0, 3.4, 6, amp=25)
    return a


def toy_music():
    """The drum: the dog beats it with a front paw, music notes float up."""
    a = Anim(3.2)
    fade_in_out(a, "toy_front", "drum", 0, 3.2)
    up, down = 62, 44
    keys = [(0, 0), (0.3, up)]
    lower = [(0, 0), (0.3, 25)]
    for i in range(4):
        t = 0.55 + i * 0.55
        keys += [(t, down, "easeIn"), (t + 0.25, up)]
        lower += [(t, 10, "easeIn"), (t + 0.25, 25)]
        a.event(t, "toy_game_3_bg") if i == 0 else None
    keys += [(3.0, 0), (3.2, 0)]
    lower += [(3.0, 0), (3.2, 0)]
    rot(a, "front_near_upper", keys)
    rot(a, "front_near_lower", lower)
    scale(a, "toy", [(0, 1, 1)] + [x for i in range(4) for x in ((0.55 + i * 0.55, 1, 1), (0.62 + i * 0.55, 1.03, 0.94),
                                                                (0.75 + i * 0.55, 1, 1))] + [(3.2, 1, 1)])
    rot(a, "head", wave(0.3, 3.0, 6, 4))
    eyes(a, [(0.3, "eye_happy"), (3.0, "eye_open")])
    mouth(a, [(0.5, "mouth_open"), (3.0, "mouth_closed")])
    fx(a, "notes", 0.6, 3.0, rise=0.6)
    wag(a, 0, 3.2, 5, amp=22)
    return a


def toy_caterpillar():
    """The caterpillar crawls up; the dog sniffs it and wags."""
    a = Anim(3.6)
    fade_in_out(a, "toy_front_2", "caterpillar", 0, 3.6)
    move(a, "toy_2", [(0, 1.6, 0, "linear"), (1.4, -0.35, 0), (3.6, -0.35, 0)])
    scale(a, "toy_2", [(0, 1, 1)] + [(0.18 + i * 0.18, 0.85 if i % 2 == 0 else 1, 1.08 if i % 2 == 0 else 1)
                                     for i in range(8)] + [(3.6, 1, 1)])
    crouch(a, [(0, 0), (1.2, 0), (1.6, 0.18), (2.4, 0.18), (2.8, 0), (3.6, 0)], legs=("front_near", "front_far"),
           bone="chest")
    rot(a, "neck", [(0, 0), (1.2, 0), (1.6, -14), (2.4, -14), (2.8, 0), (3.6, 0)])
    move(a, "head", [(0, 0, 0), (1.2, 0, 0), (1.6, 0.12, -0.1), (2.4, 0.12, -0.1), (2.8, 0, 0), (3.6, 0, 0)])
    rot(a, "head", [(0, 0), (0.4, -8), (1.2, -4), (1.6, 0), (2.8, 0), (3.1, 6), (3.6, 0)])
    scale(a, "nose", [(0, 1, 1), (1.7, 1, 1), (1.85, 1.15, 0.9), (2.0, 1, 1), (2.15, 1.15, 0.9), (2.3, 1, 1), (3.6, 1, 1)])
    eyes(a, blinks([0.9]) + [(2.6, "eye_happy"), (3.4, "eye_open")])
    mouth(a, [(2.6, "mouth_open"), (3.4, "mouth_closed")])
    wag(a, 0, 3.6, 5, amp=20)
    a.event(0.2, "toy_4")
    return a


def toy_balloon():
    """The balloon: the dog holds its string and floats up a little."""
    a = Anim(3.4)
    fade_in_out(a, "paw_prop", "balloon", 0, 3.4)
    move(a, "root", [(0, 0, 0), (0.5, 0, 0), (1.3, 0, 0.45), (1.8, 0, 0.35), (2.3, 0, 0.45), (3.0, 0, 0), (3.4, 0, 0)])
    rot(a, "root", [(0, 0), (1.3, 3), (1.8, -3), (2.3, 3), (3.0, 0), (3.4, 0)])
    for leg in LEGS:
        rot(a, LEGS[leg][1], [(0, 0), (0.6, 0), (1.3, -12 if leg.startswith("front") else 12), (2.6, -12 if leg.startswith("front") else 12),
                              (3.0, 0), (3.4, 0)])
    eyes(a, [(0.5, "eye_happy"), (3.2, "eye_open")])
    mouth(a, [(0.5, "mouth_open"), (3.2, "mouth_closed")])
    ears(a, [(0, 0), (1.3, 15), (2.0, 8), (3.0, -10), (3.4, 0)])
    wag(a, 0, 3.4, 4, amp=22)
    a.event(0.5, "yes")
    return a


def toy_horse():
    """The rocking horse rocks beside the dog, which nods along happily."""
    a = Anim(3.4)
    fade_in_out(a, "toy_back", "horse", 0, 3.4)
    rot(a, "toy", wave(0.2, 3.2, 12, 3))
    rot(a, "head", wave(0.25, 3.2, 7, 3))
    move(a, "head", [(t, 0, abs(v) / 100) for t, v in wave(0.25, 3.2, 6, 6)])
    eyes(a, [(0.3, "eye_happy"), (3.1, "eye_open")])
    mouth(a, [(0.3, "mouth_open"), (3.1, "mouth_closed")])
    ears(a, wave(0.25, 3.2, 12, 3))
    wag(a, 0, 3.4, 6, amp=24)
    a.event(0.3, "toy_6")
    return a


# ---------------------------------------------------------------- the race (the all-dogs skeleton)

def gallop(a, dur, swing, lift, body_bob):
    """A looping run cycle: front and hind legs swing in turn, the body bobs twice a stride."""
    # a bouncy cartoon trot: diagonal pairs swing together, a lower leg folds as it swings forward
    for leg, shift in (("front_near", 0.0), ("back_far", 0.0), ("front_far", 0.5), ("back_near", 0.5)):
        up, low, paw = LEGS[leg][:3]
        rot(a, up, loop_wave(dur, swing, 1, shift=shift))
        fold = -lift / 2 if leg.startswith("front") else lift / 2
        rot(a, low, loop_wave(dur, abs(fold), 1, base=fold, shift=shift + 0.25))
        rot(a, paw, loop_wave(dur, swing * 0.4, 1, shift=shift + 0.1))
    move(a, "root", [(t, 0, v) for t, v in loop_wave(dur, body_bob / 2, 2, base=body_bob / 2)])
    rot(a, "body", loop_wave(dur, 3, 1, shift=0.25))
    rot(a, "head", loop_wave(dur, 3, 2, shift=0.1))
    ears(a, loop_wave(dur, 14, 2, base=-8, shift=0.2))
    rot(a, "tail_1", loop_wave(dur, 8, 2, base=35))
    rot(a, "tail_2", loop_wave(dur, 6, 2, base=15, shift=0.15))


def race_run():
    """animation2 (race): the running loop."""
    a = Anim(0.5)
    gallop(a, 0.5, 32, 25, 0.14)
    return a


def race_power():
    """animation3 (race): the bone's power: a faster run, tongue out, happy eyes."""
    a = Anim(0.36)
    gallop(a, 0.36, 38, 30, 0.18)
    eyes(a, [(0, "eye_happy")])
    mouth(a, [(0, "mouth_open")])
    a.att("tongue", (0, "tongue"))
    return a


def race_mud():
    """animation4 (race): slogging through mud: low, slow, heavy steps, eyes squeezed."""
    a = Anim(0.9)
    gallop(a, 0.9, 14, 10, 0.05)
    move(a, "head", [(t, 0, v - 0.05) for t, v in loop_wave(0.9, 0.02, 2)])
    a.att("eye_L", (0, "eye_squeeze_L"))
    a.att("eye_R", (0, "eye_squeeze_R"))
    return a


def race_hurt():
    """animation6 (race): tumbles into the hole, a dizzy wobble."""
    a = Anim(1.2)
    move(a, "root", [(0, 0, 0, "easeOut"), (0.12, 0, 0.2, "easeIn"), (0.45, 0, -0.6), (1.2, 0, -0.6)])
    rot(a, "root", [(0, 0), (0.45, -18), (0.8, -12), (1.2, -18)])
    rot(a, "head", [(0, 0), (0.45, 10), (0.7, -8), (0.95, 8), (1.2, 10)])
    for leg in LEGS:
        rot(a, LEGS[leg][0], [(0, 0), (0.3, 35 if leg.startswith("front") else -35), (1.2, 30 if leg.startswith("front") else -30)])
    ears(a, [(0, 0), (0.3, -30), (0.6, 10), (1.2, 0)])
    a.att("eye_L", (0.05, "eye_squeeze_L"))
    a.att("eye_R", (0.05, "eye_squeeze_R"))
    mouth(a, [(0.05, "mouth_o")])
    a.event(0.05, "hurt")
    return a


TOYS = {"toy_car": toy_car, "toy_trampoline": toy_trampoline, "toy_music": toy_music,
        "toy_caterpillar": toy_caterpillar, "toy_balloon": toy_balloon, "toy_horse": toy_horse}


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
        "washroom": washroom(),
        "book_reading": book_reading(),
        "sleeping_close": sleeping_close(),
        "sleeping_loop": sleeping_loop(),
        "sleeping_open": sleeping_open(),
        "sad": sad(),
        "bubble_maker": bubble_maker(),
        "catch_1": catch(1),
        "catch_2": catch(2),
        "catch_3": catch(3),
        **{name: make() for name, make in TOYS.items()},
    }
    if race:
        anims.update({"animation2": race_run(), "animation3": race_power(), "animation4": race_mud(),
                      "animation6": race_hurt()})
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
