#!/usr/bin/env python3
"""Writes the shipped playbook: src/FourDowns.Game/Content/Plays/<list>/<name>.txt and index.json.

Plays are authored here as football (formations, routes, fronts and coverages) so that every
file keeps the same slot order, counts and labels; the .txt files it writes are what the game
reads. Run from anywhere: python3 tools/playbook/make_plays.py

Units are field units (1 = 5 yards). Every position is in the frame of the side that runs the
play: +z toward the goal that side attacks, the ball at the origin. The defence therefore sees
the offence's slot at offence x as its own -x (the two sides face each other).
"""
import json
import os
import re

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", "src", "FourDowns.Game", "Content", "Plays"))

ZERO = (0.0, 0.0)


def v(p):
    return {"x": round(p[0], 3), "y": 0, "z": round(p[1], 3)}


# ---------------------------------------------------------------- offence ----------------
# Slots: 0 QB, 1 back, 2 C, 3 LG, 4 RG, 5 LT, 6 RT, 7 left WR, 8 right WR, 9 TE, 10 substitute.
LINE = {2: (0.0, -0.12), 3: (-0.26, -0.14), 4: (0.26, -0.14), 5: (-0.52, -0.18), 6: (0.52, -0.18)}

FORMATIONS = {
    # name: (slotAtt10, positions of slots 0, 1, 7, 8, 9, 10)
    "I-Form": (2, {0: (0, -0.3), 1: (0, -1.5), 7: (-4.3, -0.15), 8: (4.0, -0.35), 9: (0.8, -0.18), 10: (0, -0.95)}),
    "Singleback": (0, {0: (0, -0.3), 1: (0, -1.35), 7: (-4.3, -0.15), 8: (4.3, -0.35), 9: (0.8, -0.18), 10: (-0.8, -0.18)}),
    "Shotgun Doubles": (1, {0: (0, -1.0), 1: (0.4, -1.0), 7: (-4.4, -0.15), 8: (4.4, -0.35), 9: (0.8, -0.18), 10: (-2.6, -0.4)}),
    "Shotgun Trips": (1, {0: (0, -1.0), 1: (-0.4, -1.0), 7: (-4.4, -0.15), 8: (4.6, -0.15), 9: (2.2, -0.45), 10: (3.4, -0.45)}),
    "Pistol": (0, {0: (0, -0.75), 1: (0, -1.4), 7: (-4.3, -0.15), 8: (4.3, -0.35), 9: (0.8, -0.18), 10: (-0.9, -0.5)}),
    "Empty": (1, {0: (0, -1.0), 1: (-2.5, -0.4), 7: (-4.5, -0.15), 8: (4.6, -0.15), 9: (2.2, -0.45), 10: (3.4, -0.4)}),
}


def side_of(x):
    return 1.0 if x > 0 else -1.0


def route(kind, o):
    """Route points relative to the marker; o = +1 when outside is +x (right side), -1 on the left."""
    r = {
        "go": ((0, 0.8), (0, 4.0)),
        "fade": ((o * 0.3, 0.8), (o * 0.6, 4.0)),
        "slant": ((0, 0.3), (-o * 1.5, 1.4)),
        "out": ((0, 1.2), (o * 1.0, 1.2)),
        "quick_out": ((0, 0.6), (o * 0.9, 0.6)),
        "curl": ((0, 2.0), (-o * 0.3, 1.7)),
        "hitch": ((0, 1.0), (-o * 0.2, 0.85)),
        "post": ((0, 2.0), (-o * 1.8, 4.0)),
        "corner": ((0, 2.0), (o * 1.3, 3.6)),
        "dig": ((0, 2.4), (-o * 2.4, 2.4)),
        "seam": ((0, 1.0), (0, 4.0)),
        "comeback": ((0, 3.0), (o * 0.4, 2.6)),
        "drag": ((-o * 0.8, 0.3), (-o * 4.5, 0.6)),
        "cross": ((0, 1.4), (-o * 4.5, 2.6)),
        "flat": ((o * 0.6, 0.1), (o * 2.2, 0.4)),
        "wheel": ((o * 1.0, 0.0), (o * 1.5, 3.0)),
        "bubble": ((o * 0.6, -0.2), (o * 1.2, 0.0)),
        "stick": ((0, 1.2), (-o * 0.15, 1.0)),
        "swing": ((o * 0.8, -0.2), (o * 2.0, 0.1)),
        "spot": ((0, 1.1), (-o * 0.4, 1.0)),
        "whip": ((-o * 0.5, 0.9), (o * 0.6, 0.8)),
        "seam_bend": ((0, 1.6), (-o * 0.9, 4.0)),
        "screen": ((o * 0.7, -0.25), (o * 1.6, 0.1)),
        "block_out": ((o * 0.2, 0.5), (o * 0.3, 0.9)),
        "stalk": ((0, 0.5), (0, 0.55)),
    }
    return r[kind]


# Blocking steps for linemen (and backs that block).
def block(kind):
    return {
        "pass_pro": ((0, -0.2), (0, -0.25)),
        "kick_left": ((-0.12, -0.25), (-0.15, -0.32)),
        "kick_right": ((0.12, -0.25), (0.15, -0.32)),
        "drive": ((0, 0.06), (0, 0.12)),
        "zone_right": ((0.05, 0.05), (0.1, 0.1)),
        "zone_left": ((-0.05, 0.05), (-0.1, 0.1)),
        "down_left": ((-0.06, 0.05), (-0.1, 0.1)),
        "down_right": ((0.06, 0.05), (0.1, 0.1)),
        "pull_right": ((0.15, -0.22), (1.1, 0.15)),
        "pull_left": ((-0.15, -0.22), (-1.1, 0.15)),
        "release_right": ((0.4, 0.3), (1.4, 0.5)),
        "release_left": ((-0.4, 0.3), (-1.4, 0.5)),
        "hold": ((0, 0.0), (0, 0.0)),
        "chip_right": ((0.3, -0.1), (0.6, 0.15)),
        "lead_a": ((0.1, 0.6), (0.2, 1.3)),
        "kick_out_right": ((0.5, 0.5), (0.95, 0.95)),
        "protect_left": ((-0.35, 0.05), (-0.4, 0.0)),
        "protect_right": ((0.35, 0.05), (0.4, 0.0)),
    }[kind]


def rel(frm, to):
    return (to[0] - frm[0], to[1] - frm[1])


def line(kind):
    """Blocking for the five linemen, by scheme."""
    if kind == "pass":
        return {2: "pass_pro", 3: "pass_pro", 4: "pass_pro", 5: "kick_left", 6: "kick_right"}
    if kind == "drive":
        return {2: "drive", 3: "drive", 4: "drive", 5: "drive", 6: "drive"}
    if kind == "zone_right":
        return {i: "zone_right" for i in (2, 3, 4, 5, 6)}
    if kind == "zone_left":
        return {i: "zone_left" for i in (2, 3, 4, 5, 6)}
    if kind == "power_right":  # backside guard pulls, play side blocks down
        return {2: "down_left", 3: "pull_right", 4: "down_left", 5: "drive", 6: "down_left"}
    if kind == "counter_left":  # right guard and tackle pull to the left
        return {2: "down_right", 3: "down_right", 4: "pull_left", 5: "down_right", 6: "pull_left"}
    if kind == "screen_right":
        return {2: "release_right", 3: "pass_pro", 4: "release_right", 5: "kick_left", 6: "release_right"}
    raise KeyError(kind)


def offence(name, title, desc, label, family, code, jobs, qb, routes, blocks, scheme, muiTenC, runPass=0, qb_job=0):
    """jobs: WrId[1..3] for slots 1, 9, 10 (0 receiver, 1 blocker, 2 hand-off runner).
    qb: (p0, p1) absolute points of the quarterback. routes: slot -> route kind (receivers) or absolute
    points for a hand-off runner ('abs', p0, p1). blocks: slot -> block kind for backs that block."""
    slot10, pos = FORMATIONS[family]
    P = dict(LINE)
    P.update(pos)
    pts = {}
    for i, k in line(scheme).items():
        pts[i] = block(k)
    pts[0] = (rel(P[0], qb[0]), rel(P[0], qb[1]))
    for i, k in blocks.items():
        pts[i] = block(k)
    for i, k in routes.items():
        if isinstance(k, tuple) and k[0] == "abs":
            pts[i] = (rel(P[i], k[1]), rel(P[i], k[2]))
        else:
            pts[i] = route(k, side_of(P[i][0]) if P[i][0] != 0 else 1.0)
    for i in range(11):
        if i not in pts:
            raise ValueError(f"{name}: slot {i} has no route")
    return {
        "tenDH": name,
        "tenHT": title,
        "mieuTa": [desc, label, family],
        "PlayTypeAttack": code,
        "muiTenC": muiTenC,
        "slotAtt10": slot10,
        "runPass": runPass,
        "WrId": [qb_job] + list(jobs),
        "vtriP": [v(P[i]) for i in range(11)],
        "vtriPCon": [v(p) for i in range(11) for p in pts[i]],
    }


QB_UNDER_HANDOFF_R = ((0.15, -0.45), (-0.5, -0.9))   # open to the right, hand off, carry out the fake away
QB_UNDER_HANDOFF_L = ((-0.15, -0.45), (0.5, -0.9))
QB_GUN_HANDOFF = ((0.05, -1.05), (-0.6, -1.4))
DROP_3 = ((0, -0.7), (0, -0.8))
DROP_5 = ((0, -0.8), (0, -1.3))
DROP_7 = ((0, -1.0), (0, -1.8))
GUN_3 = ((0, -1.25), (0, -1.35))
GUN_5 = ((0, -1.4), (0, -1.7))
PISTOL_DROP = ((0, -1.1), (0, -1.45))


def runs():
    R = "Run"
    return [
        offence("IForm_Iso", "Iso", "Fullback leads through the A gap, tailback follows.", R, "I-Form", 1,
                [2, 1, 1], QB_UNDER_HANDOFF_R, {1: ("abs", (0.1, -0.5), (0.15, 1.4)), 7: "stalk", 8: "stalk"},
                {9: "drive", 10: "lead_a"}, "drive", 1),
        offence("IForm_PowerO", "Power O", "Backside guard pulls, fullback kicks out the end.", R, "I-Form", 1,
                [2, 1, 1], QB_UNDER_HANDOFF_R, {1: ("abs", (0.2, -0.55), (0.9, 1.2)), 7: "stalk", 8: "block_out"},
                {9: "down_left", 10: "kick_out_right"}, "power_right", 1),
        offence("IForm_QuickSweep", "Quick Sweep", "Quick hand-off, everybody reaches to the right.", R, "I-Form", 1,
                [2, 1, 1], QB_UNDER_HANDOFF_R, {1: ("abs", (0.2, -0.55), (4.6, 1.2)), 7: "stalk", 8: "block_out"},
                {9: "zone_right", 10: "release_right"}, "zone_right", 1),
        offence("SB_InsideZone", "Inside Zone", "Zone steps right, tailback reads the first down lineman.", R, "Singleback", 1,
                [2, 1, 1], QB_UNDER_HANDOFF_R, {1: ("abs", (0.2, -0.55), (0.35, 1.3)), 7: "stalk", 8: "stalk"},
                {9: "zone_right", 10: "zone_right"}, "zone_right", 1),
        offence("SB_Stretch", "Stretch", "Outside zone to the left, bounce it or cut back.", R, "Singleback", 1,
                [2, 1, 1], QB_UNDER_HANDOFF_L, {1: ("abs", (-0.25, -0.55), (-2.6, 1.0)), 7: "block_out", 8: "stalk"},
                {9: "zone_left", 10: "zone_left"}, "zone_left", 1),
        offence("SB_Counter", "Counter", "Jab step right, guard and tackle pull for the cutback left.", R, "Singleback", 1,
                [2, 1, 1], QB_UNDER_HANDOFF_L, {1: ("abs", (-0.25, -0.6), (-0.9, 1.3)), 7: "block_out", 8: "stalk"},
                {9: "down_right", 10: "down_right"}, "counter_left", 1),
        offence("Gun_Draw", "Draw", "Sell the pass, then hand off behind the rushers.", R, "Shotgun Doubles", 1,
                [2, 1, 0], ((0, -1.35), (-0.2, -1.5)), {1: ("abs", (0.15, -1.35), (0.1, 1.4)), 7: "go", 8: "go", 10: "seam"},
                {9: "pass_pro"}, "pass", 1),
        offence("Trips_QBPower", "QB Power", "Quarterback keeps behind the pulling guard.", R, "Shotgun Trips", 1,
                [1, 1, 0], ((0.3, -0.9), (0.8, 0.6)), {7: "stalk", 8: "stalk", 10: "stalk"},
                {1: "kick_out_right", 9: "down_left"}, "power_right", 0, qb_job=2),
        offence("Pistol_Dive", "Pistol Dive", "Downhill dive straight off the centre's hip.", R, "Pistol", 1,
                [2, 1, 1], ((0.1, -0.85), (-0.5, -1.2)), {1: ("abs", (0.1, -0.95), (0.2, 1.3)), 7: "stalk", 8: "stalk"},
                {9: "drive", 10: "lead_a"}, "drive", 1),
        offence("Empty_QBDraw", "QB Draw", "Five wide clears the box, quarterback runs it up the middle.", R, "Empty", 1,
                [0, 0, 0], ((0, -1.3), (0.1, 0.9)), {1: "go", 7: "go", 8: "go", 9: "seam", 10: "go"},
                {}, "pass", 0, qb_job=2),
    ]


def passes():
    P = "Pass"
    return [
        offence("IForm_CurlFlat", "Curl Flat", "Outside receivers curl, fullback and tight end in the flats.", P, "I-Form", 2,
                [1, 0, 0], DROP_5, {7: "curl", 8: "curl", 9: "flat", 10: ("abs", (-0.6, -0.8), (-2.4, -0.2))},
                {1: "protect_left"}, "pass", 7),
        offence("SB_Smash", "Smash", "Hitch underneath, corner over the top on both sides.", P, "Singleback", 2,
                [1, 0, 0], DROP_5, {7: "hitch", 8: "hitch", 9: "corner", 10: "corner"},
                {1: "protect_right"}, "pass", 9),
        offence("SB_FourVerts", "Four Verticals", "Four receivers stretch the deep zones.", P, "Singleback", 2,
                [1, 0, 0], DROP_7, {7: "go", 8: "go", 9: "seam", 10: "seam_bend"},
                {1: "protect_left"}, "pass", 8),
        offence("Gun_Slants", "Slants", "Three quick slants off a three-step drop.", P, "Shotgun Doubles", 2,
                [1, 1, 0], GUN_3, {7: "slant", 8: "slant", 10: "slant"},
                {1: "protect_right", 9: "pass_pro"}, "pass", 8),
        offence("Gun_Mesh", "Mesh", "Two shallow crossers rub, tight end sits over the ball.", P, "Shotgun Doubles", 2,
                [0, 0, 0], GUN_5, {1: "swing", 7: "drag", 8: "corner", 9: "spot", 10: "drag"},
                {}, "pass", 7),
        offence("Gun_RBScreen", "RB Screen", "Linemen let the rush through and set up the screen right.", P, "Shotgun Doubles", 2,
                [0, 1, 0], GUN_5, {1: "screen", 7: "go", 8: "go", 10: "go"},
                {9: "pass_pro"}, "screen_right", 1),
        offence("Trips_Flood", "Flood", "Three levels to the trips side: go, out, flat.", P, "Shotgun Trips", 2,
                [1, 0, 0], GUN_5, {7: "post", 8: "go", 9: "out", 10: ("abs", (4.0, -0.3), (5.4, 0.3))},
                {1: "protect_left"}, "pass", 9),
        offence("Trips_Stick", "Stick", "Stick route by the tight end, flat and fade outside.", P, "Shotgun Trips", 2,
                [0, 0, 0], GUN_3, {1: "swing", 7: "slant", 8: "fade", 9: "stick", 10: "flat"},
                {}, "pass", 9),
        offence("Pistol_YCross", "Y-Cross", "Tight end crosses deep, post and dig clear for him.", P, "Pistol", 2,
                [1, 0, 1], PISTOL_DROP, {7: "dig", 8: "post", 9: "cross"},
                {1: "protect_right", 10: "protect_left"}, "pass", 9),
        offence("Empty_QuickOuts", "Quick Outs", "Five wide, every receiver breaks out at five yards.", P, "Empty", 2,
                [0, 0, 0], GUN_3, {1: "quick_out", 7: "quick_out", 8: "quick_out", 9: "hitch", 10: "quick_out"},
                {}, "pass", 8),
        offence("Empty_Spacing", "Spacing", "Receivers settle in the holes of the zone.", P, "Empty", 2,
                [0, 0, 0], GUN_3, {1: "spot", 7: "curl", 8: "hitch", 9: "spot", 10: "whip"},
                {}, "pass", 9),
    ]


def play_actions():
    A = "Play Action"
    return [
        offence("IForm_PABoot", "PA Boot", "Fake the stretch left, quarterback boots right.", A, "I-Form", 3,
                [1, 0, 0], ((-0.2, -0.6), (0.7, -1.0)), {7: "cross", 8: "comeback", 9: "flat", 10: ("abs", (-0.6, -0.9), (2.0, 0.1))},
                {1: "protect_left"}, "pass", 9),
        offence("IForm_PADeepPost", "PA Deep Post", "Max protection, hard fake, post over the top.", A, "I-Form", 3,
                [1, 1, 1], ((0.15, -0.5), (0, -1.5)), {7: "post", 8: "dig"},
                {1: "protect_right", 9: "pass_pro", 10: "protect_left"}, "pass", 7),
        offence("SB_PACrossers", "PA Crossers", "Fake inside zone, two crossers at different depths.", A, "Singleback", 3,
                [1, 0, 0], ((0.2, -0.55), (0, -1.4)), {7: "cross", 8: "go", 9: "drag", 10: "corner"},
                {1: "protect_right"}, "pass", 7),
        offence("Gun_PADig", "PA Dig", "Run fake to the back, dig behind the linebackers.", A, "Shotgun Doubles", 3,
                [1, 0, 0], ((0.1, -1.1), (0, -1.55)), {7: "dig", 8: "post", 9: "seam", 10: "go"},
                {1: "protect_left"}, "pass", 7),
        offence("Pistol_PASeam", "PA Seam", "Dive fake, tight end splits the safeties.", A, "Pistol", 3,
                [1, 0, 1], ((0.1, -0.9), (0, -1.5)), {7: "curl", 8: "post", 9: "seam"},
                {1: "protect_right", 10: "protect_left"}, "pass", 9),
        offence("Pistol_PARollout", "PA Rollout", "Fake left, roll right, flood the sideline.", A, "Pistol", 3,
                [1, 0, 0], ((-0.2, -0.9), (0.7, -1.2)), {7: "cross", 8: "corner", 9: "out", 10: "flat"},
                {1: "protect_left"}, "pass", 8),
    ]


def special_offence(name, title, desc, label, family, code, runPass, muiTenC, P, pts, slot10=2, wrid=(0, 1, 1, 1)):
    return {
        "tenDH": name, "tenHT": title, "mieuTa": [desc, label, family], "PlayTypeAttack": code,
        "muiTenC": muiTenC, "slotAtt10": slot10, "runPass": runPass, "WrId": list(wrid),
        "vtriP": [v(P[i]) for i in range(11)],
        "vtriPCon": [v(p) for i in range(11) for p in pts[i]],
    }


def kickoff(name, title, desc, lanes_shift):
    # Kicker approaches the tee; ten cover men spread across the field run their lanes.
    P = {0: (0, -0.8)}
    xs = [-5.2, -4.1, -3.0, -1.9, -0.8, 0.8, 1.9, 3.0, 4.1, 5.2]
    for k, x in enumerate(xs):
        P[k + 1] = (x, -0.3)
    pts = {0: ((0, 0.4), (0, 0.75))}
    for k, x in enumerate(xs):
        target = max(-5.6, min(5.6, x * 0.6 + lanes_shift))
        pts[k + 1] = ((0, 2.5), (target - x, 9.0))
    return special_offence(name, title, desc, "Kickoff", "Kickoff", 0, 0, 0, P, pts)


def kickoffs():
    return [
        kickoff("KO_DeepMiddle", "Deep Middle", "Kick it deep, cover in lanes to the middle.", 0.0),
        kickoff("KO_CoverLeft", "Cover Left", "Deep kick, coverage leans to the left sideline.", -1.5),
        kickoff("KO_CoverRight", "Cover Right", "Deep kick, coverage leans to the right sideline.", 1.5),
    ]


def punt_positions():
    P = dict(LINE)
    P.update({0: (0, -3.0), 1: (0, -1.4), 7: (-4.6, -0.2), 8: (4.6, -0.2), 9: (-0.85, -0.3), 10: (0.85, -0.3)})
    return P


def punts():
    P = punt_positions()
    base = {i: block("pass_pro") for i in (2, 3, 4, 5, 6)}
    base[9] = block("kick_left")
    base[10] = block("kick_right")
    gunners = {7: ((0, 2.0), (0.8, 8.0)), 8: ((0, 2.0), (-0.8, 8.0))}
    real = dict(base)
    real.update(gunners)
    real[0] = ((0, 0.15), (0, 0.35))
    real[1] = ((0, 0.0), (0, 0.0))
    fake_run = dict(base)
    fake_run.update(gunners)
    fake_run[0] = ((0.2, 0.2), (0.9, 1.4))
    fake_run[1] = ((0.5, 0.3), (0.9, 0.9))
    fake_pass = dict(base)
    fake_pass.update({7: ((0, 1.5), (1.8, 3.5)), 8: ((0, 2.0), (-0.8, 6.0))})
    fake_pass[0] = ((0, -0.2), (0.3, -0.3))
    fake_pass[1] = ((0.6, 0.1), (2.6, 0.6))

    def variant(name, title, desc, moves, gunner_x, gunner_depth=8.0):
        # A real punt from other spots: the gunners release inside by gunner_x on their way down.
        at = dict(P)
        at.update(moves)
        routes = dict(real)
        routes.update({7: ((0, 2.0), (gunner_x, gunner_depth)), 8: ((0, 2.0), (-gunner_x, gunner_depth))})
        return special_offence(name, title, desc, "Punt", "Punt", 4, 0, 0, at, routes)

    # The real kicks after the first three keep the user's punt cards as they were.
    return [
        special_offence("Punt_Spread", "Spread Punt", "Shield punt, gunners race down the sidelines.", "Punt", "Punt", 4, 0, 0, P, real),
        special_offence("Punt_FakeRun", "Fake Punt Run", "Direct snap to the punter, who runs to the right.", "Punt", "Punt", 4, 1, 0, P, fake_run, wrid=(2, 1, 1, 1)),
        special_offence("Punt_FakePass", "Fake Punt Pass", "Punter throws to the protector leaking into the flat.", "Punt", "Punt", 4, 2, 1, P, fake_pass),
        variant("Punt_Pro", "Pro Punt", "Gunners at the numbers, a personal protector in front of the punter.",
                {1: (0.0, -1.5), 7: (-3.3, -0.2), 8: (3.3, -0.2), 9: (-0.8, -0.3), 10: (0.8, -0.3)}, 0.5),
        variant("Punt_Shield", "Shield Punt", "Three-man shield in front of the punter, gunners split wide.",
                {1: (0.0, -1.6), 7: (-4.2, -0.2), 8: (4.2, -0.2), 9: (-0.35, -1.55), 10: (0.35, -1.55)}, 1.2),
        variant("Punt_Tight", "Tight Punt", "Everyone in tight to protect a punt from deep in his own end.",
                {7: (-2.2, -0.2), 8: (2.2, -0.2), 9: (-0.7, -0.35), 10: (0.7, -0.35)}, 0.2, 7.5),
    ]


def fg_positions():
    P = dict(LINE)
    P.update({0: (-0.35, -1.95), 1: (0, -1.4), 7: (-0.8, -0.2), 8: (0.8, -0.2), 9: (-1.05, -0.45), 10: (1.05, -0.45)})
    return P


def field_goals():
    P = fg_positions()
    base = {i: block("pass_pro") for i in (2, 3, 4, 5, 6)}
    base.update({7: ((0, -0.1), (0, -0.15)), 8: ((0, -0.1), (0, -0.15)), 9: block("kick_left"), 10: block("kick_right")})
    real = dict(base)
    real[0] = ((0.18, 0.27), (0.35, 0.55))   # two steps to the holder's spot
    real[1] = ((0, 0.0), (0, 0.0))
    fake_run = dict(base)
    fake_run[0] = ((0.2, 0.3), (0.6, 0.6))
    fake_run[1] = ((0.7, 0.2), (2.2, 1.0))
    fake_run[10] = block("kick_out_right")
    fake_pass = dict(base)
    fake_pass[0] = ((-0.9, 0.3), (-2.4, 0.8))
    fake_pass[1] = ((0, -0.3), (0.2, -0.4))
    fake_pass[7] = ((-0.3, 1.0), (-1.6, 2.4))
    fake_pass[8] = ((0.3, 1.0), (1.8, 2.8))

    def variant(name, title, desc, moves):
        # The real kick with the line and the wings set at other splits.
        at = dict(P)
        at.update(moves)
        return special_offence(name, title, desc, "FG", "Field Goal", 5, 0, 0, at, real)

    def splits(guard, tackle, wing, end):
        # Mirrored pairs, each given as (x, z) of the right-hand man: guards 3/4, tackles 5/6, wings 7/8, ends 9/10.
        at = {}
        for (left, right), (x, z) in zip(((3, 4), (5, 6), (7, 8), (9, 10)), (guard, tackle, wing, end)):
            at[left], at[right] = (-x, z), (x, z)
        return at

    # The real kicks after the first three keep the user's extra-point cards as they were.
    return [
        special_offence("FG_Kick", "Field Goal", "Snap, hold, kick. Also the extra point.", "FG", "Field Goal", 5, 0, 0, P, real),
        special_offence("FG_FakeRun", "Fake FG Run", "Holder keeps and runs around the right end.", "FG", "Field Goal", 5, 1, 1, P, fake_run, wrid=(2, 1, 1, 1)),
        special_offence("FG_FakePass", "Fake FG Pass", "Holder rolls up and throws to the wing or the kicker.", "FG", "Field Goal", 5, 2, 8, P, fake_pass),
        variant("FG_Tight", "Tight Field Goal", "Tight splits, the wings close to the ends: nothing gets through inside.",
                splits((0.24, -0.14), (0.48, -0.18), (0.74, -0.2), (0.98, -0.42))),
        variant("FG_Wide", "Wide Field Goal", "Wider splits and wings to stop the edge rush.",
                splits((0.28, -0.14), (0.56, -0.18), (0.86, -0.2), (1.14, -0.48))),
        variant("FG_Heavy", "Heavy Field Goal", "Wings stacked back behind the ends for a second wall.",
                {7: (-0.78, -0.2), 8: (0.78, -0.2), 9: (-0.62, -0.62), 10: (0.62, -0.62)}),
    ]


def safety_kick():
    P = {0: (0, -0.8)}
    xs = [-5.2, -4.1, -3.0, -1.9, -0.8, 0.8, 1.9, 3.0, 4.1, 5.2]
    for k, x in enumerate(xs):
        P[k + 1] = (x, -0.3)
    pts = {0: ((0, 0.25), (0, 0.45))}
    for k, x in enumerate(xs):
        pts[k + 1] = ((0, 2.5), (x * 0.6 - x, 8.0))
    return special_offence("Safety_FreeKick", "Free Kick", "Punted free kick from the twenty after a safety.", "Punt", "Free Kick", 4, 3, 0, P, pts)


# ---------------------------------------------------------------- defence ----------------
# Slots: 0,1 DE, 2,3 DT, 4,5,6 LB (Will, Mike, Sam), 7,8 CB, 9 FS, 10 SS; slot 1 may be the extra LB.
# Defence x = -(offence x). Offence slot 7 (its left) stands at defence +x, slot 8 at defence -x.

FRONTS = {
    "4-3": {0: (-0.8, -0.22), 1: (0.8, -0.22), 2: (-0.25, -0.22), 3: (0.25, -0.22),
            4: (0.9, -1.0), 5: (0, -1.05), 6: (-0.9, -1.0), 7: (4.2, -1.0), 8: (-4.2, -1.0), 9: (0.4, -3.6), 10: (-1.2, -2.2)},
    # 3-4: slot 1 is the second linebacker standing up on the edge; slot 2 the nose.
    "3-4": {0: (-0.65, -0.22), 1: (-1.2, -0.45), 2: (0, -0.22), 3: (0.65, -0.22),
            4: (0.45, -1.0), 5: (-0.45, -1.0), 6: (1.25, -0.45), 7: (4.2, -1.0), 8: (-4.2, -1.0), 9: (0.4, -3.6), 10: (1.2, -2.2)},
    # Nickel: the Sam plays over the slot receiver.
    "Nickel": {0: (-0.8, -0.22), 1: (0.8, -0.22), 2: (-0.25, -0.22), 3: (0.25, -0.22),
               4: (0.55, -1.05), 5: (-0.55, -1.05), 6: (2.5, -0.9), 7: (4.3, -1.0), 8: (-4.3, -1.0), 9: (1.6, -3.4), 10: (-1.6, -3.4)},
    # Dime: both outside linebackers play over receivers.
    "Dime": {0: (-0.85, -0.22), 1: (0.85, -0.22), 2: (-0.25, -0.22), 3: (0.25, -0.22),
             4: (-2.4, -0.9), 5: (0, -1.2), 6: (2.5, -0.9), 7: (4.4, -1.2), 8: (-4.4, -1.2), 9: (1.7, -3.8), 10: (-1.7, -3.8)},
}

ZONE_SPOTS = {
    "deep_l3": ((3.9, -4.5), 0, 2), "deep_m3": ((0, -5.0), 0, 2), "deep_r3": ((-3.9, -4.5), 0, 2),
    "deep_lh": ((2.8, -4.6), 0, 2), "deep_rh": ((-2.8, -4.6), 0, 2),
    "q_lo": ((4.0, -4.2), 0, 2), "q_li": ((1.4, -4.4), 0, 2), "q_ri": ((-1.4, -4.4), 0, 2), "q_ro": ((-4.0, -4.2), 0, 2),
    "curl_l": ((3.0, -2.3), 1, 1), "curl_r": ((-3.0, -2.3), 1, 1),
    "hook_l": ((1.2, -2.4), 2, 1), "hook_m": ((0, -2.5), 2, 1), "hook_r": ((-1.2, -2.4), 2, 1),
    "flat_l": ((4.2, -2.1), 3, 1), "flat_r": ((-4.2, -2.1), 3, 1),
    "tampa": ((0, -3.6), 0, 2),
}


def defence(name, title, desc, label, front, code, jobs, slotDef=0):
    """jobs: slot -> ('rush', dx) | ('man', target) | ('zone', spot) | ('hold', p0, p1) with absolute points."""
    P = FRONTS[front]
    typeCT, typeCS, scale, pts = [], [], [], []
    for i in range(11):
        j = jobs[i]
        m = P[i]
        if j[0] == "rush":
            typeCT.append(2); typeCS.append(0); scale.append(1)
            pts += [(j[1] * 0.5, 0.2), (j[1], 0.45)]
        elif j[0] == "man":
            typeCT.append(0); typeCS.append(j[1]); scale.append(1)
            back = -0.15 if abs(m[0]) > 3 else -0.1
            pts += [(0, back), (0, back - 0.05)]
        elif j[0] == "zone":
            spot, shape, s = ZONE_SPOTS[j[1]]
            typeCT.append(1); typeCS.append(shape); scale.append(s)
            mid = ((m[0] + spot[0]) / 2, (m[1] + spot[1]) / 2)
            pts += [rel(m, mid), rel(m, spot)]
        elif j[0] == "hold":
            typeCT.append(3); typeCS.append(0); scale.append(1)
            pts += [rel(m, j[1]), rel(m, j[2])]
        else:
            raise KeyError(j)
    return {
        "tenDH": name, "tenHT": title, "mieuTa": [desc, label, front], "PlayTypeDef": code,
        "slotDef": [slotDef], "typeCT": typeCT, "typeCS": typeCS, "scaleZon": scale,
        "vtriP": [v(P[i]) for i in range(11)], "vtriPCon": [v(p) for p in pts],
    }


RUSH4 = {0: ("rush", -0.3), 1: ("rush", 0.3), 2: ("rush", 0), 3: ("rush", 0)}


def with_rush(extra):
    d = dict(RUSH4)
    d.update(extra)
    return d


def man_plays():
    M = "Man"
    return [
        defence("Man_Cover1", "Cover 1", "Man across, free safety deep middle, Mike spies.", M, "4-3", 1,
                with_rush({4: ("man", 1), 5: ("zone", "hook_m"), 6: ("man", 9), 7: ("man", 7), 8: ("man", 8),
                           9: ("hold", (0.2, -4.0), (0, -5.0)), 10: ("man", 10)})),
        defence("Man_2Under", "2 Man Under", "Two deep halves, five trail underneath.", M, "4-3", 1,
                with_rush({4: ("man", 1), 5: ("zone", "hook_m"), 6: ("man", 9), 7: ("man", 7), 8: ("man", 8),
                           9: ("hold", (1.6, -4.0), (2.8, -4.6)), 10: ("man", 10)})),
        defence("Man_34Free", "3-4 Man Free", "Odd front, outside linebacker on the tight end.", M, "3-4", 1,
                {0: ("rush", -0.3), 1: ("man", 9), 2: ("rush", 0), 3: ("rush", 0.3), 4: ("man", 1), 5: ("zone", "hook_m"),
                 6: ("rush", 0.4), 7: ("man", 7), 8: ("man", 8), 9: ("hold", (0.2, -4.0), (0, -5.0)), 10: ("man", 10)}, slotDef=1),
        defence("Man_NickelPress", "Nickel Press", "Press the outside, nickel on the slot, robber low.", M, "Nickel", 1,
                with_rush({4: ("man", 1), 5: ("man", 9), 6: ("man", 10), 7: ("man", 7), 8: ("man", 8),
                           9: ("hold", (0.8, -4.2), (0, -5.0)), 10: ("zone", "hook_r")})),
        defence("Man_DimeLock", "Dime Lock", "Six defensive backs lock every receiver, one deep, one robber.", M, "Dime", 1,
                with_rush({4: ("man", 9), 5: ("man", 1), 6: ("man", 10), 7: ("man", 7), 8: ("man", 8),
                           9: ("hold", (0.8, -4.4), (0, -5.0)), 10: ("zone", "hook_r")})),
    ]


def zone_plays():
    Z = "Zone"
    return [
        defence("Zone_Cover2", "Cover 2", "Corners squat in the flats, two safeties split the deep field.", Z, "4-3", 2,
                with_rush({4: ("zone", "hook_l"), 5: ("zone", "hook_m"), 6: ("zone", "hook_r"), 7: ("zone", "flat_l"),
                           8: ("zone", "flat_r"), 9: ("zone", "deep_lh"), 10: ("zone", "deep_rh")})),
        defence("Zone_Cover3", "Cover 3", "Three deep, four under, strong safety drops to the curl.", Z, "4-3", 2,
                with_rush({4: ("zone", "curl_l"), 5: ("zone", "hook_m"), 6: ("zone", "hook_r"), 7: ("zone", "deep_l3"),
                           8: ("zone", "deep_r3"), 9: ("zone", "deep_m3"), 10: ("zone", "curl_r")})),
        defence("Zone_Tampa2", "Tampa 2", "Mike runs the deep middle between the halves.", Z, "4-3", 2,
                with_rush({4: ("zone", "curl_l"), 5: ("zone", "tampa"), 6: ("zone", "curl_r"), 7: ("zone", "flat_l"),
                           8: ("zone", "flat_r"), 9: ("zone", "deep_lh"), 10: ("zone", "deep_rh")})),
        defence("Zone_34Cover3", "3-4 Cover 3", "Odd front, outside linebacker drops to the flat.", Z, "3-4", 2,
                {0: ("rush", -0.3), 1: ("zone", "flat_r"), 2: ("rush", 0), 3: ("rush", 0.3), 4: ("zone", "hook_l"),
                 5: ("zone", "hook_r"), 6: ("rush", 0.4), 7: ("zone", "deep_l3"), 8: ("zone", "deep_r3"),
                 9: ("zone", "deep_m3"), 10: ("zone", "curl_l")}, slotDef=1),
        defence("Zone_NickelQuarters", "Nickel Quarters", "Four deep quarters, three hook defenders underneath.", Z, "Nickel", 2,
                with_rush({4: ("zone", "hook_l"), 5: ("zone", "hook_r"), 6: ("zone", "curl_r"), 7: ("zone", "q_lo"),
                           8: ("zone", "q_ro"), 9: ("zone", "q_li"), 10: ("zone", "q_ri")})),
        defence("Zone_DimeCover6", "Dime Cover 6", "Quarters to one side, halves to the other, dime in the hook.", Z, "Dime", 2,
                with_rush({4: ("zone", "flat_r"), 5: ("zone", "hook_m"), 6: ("zone", "curl_l"), 7: ("zone", "q_lo"),
                           8: ("zone", "deep_rh"), 9: ("zone", "q_li"), 10: ("zone", "hook_r")})),
    ]


def blitz_plays():
    B = "Blitz"
    return [
        defence("Blitz_Mike", "Mike Blitz", "Five rush: the Mike shoots the A gap, man behind.", B, "4-3", 3,
                with_rush({4: ("man", 1), 5: ("rush", 0.1), 6: ("man", 9), 7: ("man", 7), 8: ("man", 8),
                           9: ("hold", (0.2, -4.0), (0, -5.0)), 10: ("man", 10)})),
        defence("Blitz_DoubleA", "Double A Gap", "Six rush: both inside linebackers through the A gaps.", B, "3-4", 3,
                {0: ("rush", -0.3), 1: ("man", 9), 2: ("rush", 0), 3: ("rush", 0.3), 4: ("rush", -0.1), 5: ("rush", 0.1),
                 6: ("rush", 0.4), 7: ("man", 7), 8: ("man", 8), 9: ("hold", (0.2, -4.0), (0, -5.0)), 10: ("man", 1)}, slotDef=1),
        defence("Blitz_CornerFire", "Corner Fire", "Five rush: boundary corner blitzes, fire zone behind.", B, "4-3", 3,
                with_rush({4: ("zone", "curl_l"), 5: ("zone", "hook_m"), 6: ("zone", "curl_r"), 7: ("rush", -0.6),
                           8: ("zone", "deep_r3"), 9: ("zone", "deep_m3"), 10: ("zone", "deep_l3")})),
        defence("Blitz_NickelSam", "Nickel Sam", "Six rush: nickel and Will off the edges, zero behind.", B, "Nickel", 3,
                with_rush({4: ("rush", 0.3), 5: ("man", 1), 6: ("rush", -0.8), 7: ("man", 7), 8: ("man", 8),
                           9: ("man", 10), 10: ("man", 9)})),
        defence("Blitz_Cover0", "Cover 0", "Seven rush, no safety help, the back is the rush's problem.", B, "4-3", 3,
                with_rush({4: ("rush", 0.4), 5: ("rush", 0.1), 6: ("rush", -0.4), 7: ("man", 7), 8: ("man", 8),
                           9: ("man", 9), 10: ("man", 10)})),
    ]


def return_positions(deep):
    return {0: (0, -deep), 1: (-3.8, -2.3), 2: (-1.3, -2.3), 3: (1.3, -2.3), 4: (3.8, -2.3),
            5: (-2.4, -4.8), 6: (0, -4.8), 7: (2.4, -4.8), 8: (-1.1, -7.5), 9: (1.1, -7.5), 10: (0, -9.0)}


def special_defence(name, title, desc, label, family, code, P, jobs, pts):
    typeCT = [jobs[i] for i in range(11)]
    return {
        "tenDH": name, "tenHT": title, "mieuTa": [desc, label, family], "PlayTypeDef": code,
        "slotDef": [0], "typeCT": typeCT, "typeCS": [0] * 11, "scaleZon": [1] * 11,
        "vtriP": [v(P[i]) for i in range(11)], "vtriPCon": [v(p) for i in range(11) for p in pts[i]],
    }


def kick_return(name, title, desc, wall):
    P = return_positions(10.4)
    pts = {0: ((0, 0), (0, 0))}
    for i in range(1, 11):
        x, z = P[i]
        target = (wall + x * 0.35, z - 2.2 if i < 8 else z - 1.2)
        pts[i] = (rel(P[i], ((x + target[0]) / 2, z - 1.0)), rel(P[i], target))
    jobs = {i: 3 for i in range(11)}
    return special_defence(name, title, desc, "Kick Return", "Kick Return", 0, P, jobs, pts)


def kick_returns():
    return [
        kick_return("KR_Middle", "Middle Wedge", "Blockers fall back into a wedge up the middle.", 0.0),
        kick_return("KR_LeftWall", "Left Wall", "The front line peels into a wall on the left.", 2.2),
        kick_return("KR_RightWall", "Right Wall", "The front line peels into a wall on the right.", -2.2),
    ]


def punt_return_positions():
    return {0: (0, -8.5), 1: (-0.8, -0.22), 2: (-0.25, -0.22), 3: (0.25, -0.22), 4: (0.8, -0.22),
            5: (-1.4, -0.35), 6: (1.4, -0.35), 7: (4.5, -0.6), 8: (-4.5, -0.6), 9: (0, -1.4), 10: (0, -4.0)}


def punt_returns():
    P = punt_return_positions()
    out = []
    for name, title, desc, rushers, wall in [
        ("PR_Middle", "Return Middle", "Hold up the gunners, set the return up the middle.", (2, 3), 0.0),
        ("PR_LeftWall", "Left Wall", "Two rush, the rest build a wall on the left.", (1, 4), 3.2),
        ("PR_Block", "Punt Block", "Seven come after the punter, returner stays deep.", (1, 2, 3, 4, 5, 6, 9), 0.0),
    ]:
        jobs, pts = {0: 3}, {0: ((0, 0), (0, 0))}
        for i in range(1, 11):
            x, z = P[i]
            if i in rushers:
                jobs[i] = 2
                pts[i] = ((0, 0.2), (0, 0.45))
            elif i in (7, 8):  # jammers on the gunners
                jobs[i] = 3
                pts[i] = ((0, -0.3), (-0.3 * (1 if x > 0 else -1), -3.0))
            else:
                jobs[i] = 3
                tgt = (wall + x * 0.3, -5.5 - 0.4 * i)
                pts[i] = (rel(P[i], (x, z - 1.0)), rel(P[i], tgt))
        out.append(special_defence(name, title, desc, "Punt Return", "Punt Return", 4, P, jobs, pts))
    return out


def fg_blocks():
    P = {0: (0, -4.0), 1: (-0.95, -0.22), 2: (-0.4, -0.22), 3: (0, -0.22), 4: (0.4, -0.22), 5: (0.95, -0.22),
         6: (-1.4, -0.3), 7: (1.4, -0.3), 8: (-0.6, -0.9), 9: (0.6, -0.9), 10: (0, -2.2)}
    out = []
    for name, title, desc, rushers in [
        ("FGB_Middle", "Middle Block", "Push the middle, the linebackers leap over the centre.", (1, 2, 3, 4, 5, 8, 9)),
        ("FGB_Edge", "Edge Block", "Nine rush, the two edges come hardest.", (1, 2, 3, 4, 5, 6, 7, 8, 9)),
        ("FGB_Safe", "Safe Block", "Rush five, keep the rest home against a fake.", (2, 3, 4, 6, 7)),
    ]:
        jobs, pts = {0: 3}, {0: ((0, 0), (0, 0))}
        for i in range(1, 11):
            x, z = P[i]
            if i in rushers:
                jobs[i] = 2
                pts[i] = ((0, 0.2), (-x * 0.2, 0.5))
            else:
                jobs[i] = 3
                pts[i] = ((0, -0.3), (x * 0.6, -1.6))
        out.append(special_defence(name, title, desc, "FG Block", "FG Block", 5, P, jobs, pts))
    return out


def safety_return():
    P = return_positions(10.0)
    pts = {0: ((0, 0), (0, 0))}
    for i in range(1, 11):
        x, z = P[i]
        pts[i] = (rel(P[i], (x, z - 1.0)), rel(P[i], (x * 0.35, z - 2.0)))
    jobs = {i: 3 for i in range(11)}
    return special_defence("Safety_FreeKickReturn", "Free Kick Return", "Field the free kick, wedge up the middle.",
                           "Punt Return", "Free Kick", 4, P, jobs, pts)


def compact(text):
    """One vector or one list of numbers per line keeps a play file readable."""
    text = re.sub(r'\{\s*"x": ([^,]+),\s*"y": ([^,]+),\s*"z": ([^\s]+)\s*\}', r'{"x": \1, "y": \2, "z": \3}', text)
    return re.sub(r'\[\s*((?:-?[0-9.]+,\s*)*-?[0-9.]+)\s*\]', lambda m: "[" + re.sub(r",\s*", ", ", m.group(1)) + "]", text)


def main():
    lists = {
        "kickOff": kickoffs(), "run": runs(), "pass": passes(), "passPA": play_actions(), "punt": punts(), "FG": field_goals(),
        "kickOff_R": kick_returns(), "man_cover": man_plays(), "zone_cover": zone_plays(), "blitz_cover": blitz_plays(),
        "punt_R": punt_returns(), "FG_R": fg_blocks(), "puntSafty": [safety_kick(), safety_return()],
    }
    index = {}
    seen = set()
    for key, plays in lists.items():
        folder = os.path.join(ROOT, key)
        os.makedirs(folder, exist_ok=True)
        for old in os.listdir(folder):
            if old.endswith(".txt"):
                os.remove(os.path.join(folder, old))
        index[key] = []
        for p in plays:
            if p["tenDH"] in seen:
                raise ValueError("duplicate play name " + p["tenDH"])
            seen.add(p["tenDH"])
            with open(os.path.join(folder, p["tenDH"] + ".txt"), "w", newline="\n") as f:
                f.write(compact(json.dumps(p, indent=2)) + "\n")
            index[key].append(p["tenDH"])
    with open(os.path.join(ROOT, "index.json"), "w", newline="\n") as f:
        json.dump(index, f, indent=2)
        f.write("\n")
    print(f"wrote {sum(len(p) for p in lists.values())} plays to {ROOT}")


if __name__ == "__main__":
    main()
