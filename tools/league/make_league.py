#!/usr/bin/env python3
"""Writes the shipped league: Content/League/teams.json, logos.json and Rosters/<storage>/NN.json.

Every team, city and player name is invented here (players from syllable lists). The output is
deterministic: the same script writes the same files. Run: python3 tools/league/make_league.py
"""
import json
import os
import random
import shutil

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", "src", "FourDowns.Game", "Content", "League"))

# city, nickname, short name, club colour, secondary colour
TEAMS = [
    ("Port Calder", "Ironclads", "PCI", "#1F3A5F", "#C0C6CC"),
    ("Redmoor", "Gryphons", "RDG", "#8E1B1B", "#E3B23C"),
    ("Ashbury Bay", "Foxhounds", "ABF", "#D35400", "#1B1B1B"),
    ("Glenhollow", "Harriers", "GLH", "#2E7D32", "#F1F1E6"),
    ("Vennport", "Comets", "VNC", "#4A148C", "#FFD54F"),
    ("Marlow Falls", "Tritons", "MFT", "#006D77", "#EDF6F9"),
    ("Karrick", "Mammoths", "KRM", "#5D4037", "#FFB74D"),
    ("Dunmere", "Kestrels", "DNK", "#B71C1C", "#263238"),
    ("Brightwater", "Sentinels", "BWS", "#0D47A1", "#FFC107"),
    ("Oakhaven", "Lumberjacks", "OHL", "#33691E", "#BF360C"),
    ("Thornbury", "Forgemen", "THF", "#37474F", "#FF6F00"),
    ("Salt Harbor", "Pikemen", "SHP", "#00838F", "#212121"),
    ("Cobalt City", "Tempest", "CCT", "#283593", "#90CAF9"),
    ("Holloway Springs", "Bison", "HSB", "#6D4C41", "#EFEBE9"),
    ("Pinecrest", "Otters", "PCO", "#1B5E20", "#A5D6A7"),
    ("Silverdale", "Wardens", "SDW", "#455A64", "#E0E0E0"),
    ("Kestwick", "Quarrymen", "KWQ", "#616161", "#FDD835"),
    ("Harrowgate", "Herons", "HGH", "#01579B", "#B3E5FC"),
    ("Westmarch", "Ospreys", "WMO", "#3E2723", "#FFAB40"),
    ("Ember Valley", "Stags", "EVS", "#BF360C", "#FFF3E0"),
    ("Calloway", "Rivermen", "CLR", "#0277BD", "#FFEB3B"),
    ("Norhaven", "Highlanders", "NHH", "#1A237E", "#C62828"),
    ("Stormcliff", "Corsairs", "SCC", "#212121", "#D32F2F"),
    ("Larkspur", "Aviators", "LSA", "#5C6BC0", "#FFFFFF"),
    ("Grayhaven", "Moose", "GHM", "#4E342E", "#A1887F"),
    ("Ridgemont", "Caracals", "RMC", "#E65100", "#3E2723"),
    ("Fallowmere", "Thunderheads", "FMT", "#311B92", "#B388FF"),
    ("Copperton", "Drovers", "CPD", "#A0522D", "#2F4F4F"),
    ("Wrenfield", "Anchormen", "WFA", "#004D40", "#FFD180"),
    ("Blackwater", "Yeti", "BWY", "#263238", "#80DEEA"),
    ("Tidewater", "Voyagers", "TWV", "#00695C", "#F57F17"),
    ("Highcairn", "Centurions", "HCC", "#880E4F", "#F8BBD0"),
]

CONFERENCES = ["Aurora", "Northern"]
DIVISIONS = ["East", "North", "South", "West"]
SHAPES = ["circle", "shield", "diamond", "hexagon", "square", "pennant", "star"]
EMBLEMS = ["none", "stripe", "band", "ring", "chevron", "star"]

# position code: (count, shirt number ranges, height range)
POSITIONS = [
    (1, 2, [(1, 19)], (185, 197)),         # QB
    (2, 3, [(20, 39)], (170, 185)),        # RB
    (3, 1, [(40, 49)], (180, 190)),        # FB
    (4, 5, [(10, 19), (80, 89)], (175, 193)),  # WR
    (5, 3, [(80, 89), (40, 49)], (190, 198)),  # TE
    (6, 2, [(50, 79)], (188, 198)),        # C
    (7, 3, [(60, 79)], (188, 200)),        # G
    (8, 3, [(60, 79)], (193, 203)),        # T
    (9, 3, [(90, 99), (70, 79)], (186, 198)),  # DT
    (10, 3, [(90, 99), (50, 59)], (188, 200)),  # DE
    (11, 5, [(40, 59)], (183, 193)),       # LB
    (12, 4, [(20, 39)], (175, 188)),       # CB
    (13, 3, [(20, 49)], (180, 191)),       # S
    (14, 1, [(1, 19)], (175, 188)),        # K
    (15, 1, [(1, 19)], (178, 190)),        # P
]
STARTERS = {1: 1, 2: 1, 3: 1, 4: 3, 5: 2, 6: 1, 7: 2, 8: 2, 9: 2, 10: 2, 11: 4, 12: 2, 13: 2, 14: 1, 15: 1}

FIRST_A = ["Ka", "Dar", "Jo", "Mar", "Te", "Bren", "Lu", "Cal", "Ro", "Ty", "Ja", "Qui", "Da", "El", "Mo", "Re",
           "Tra", "Vin", "Ze", "Ash", "Bo", "Cor", "Dev", "Fen", "Gar", "Hol", "Ire", "Kel", "Lan", "Nor", "Os",
           "Pell", "Ras", "Sol", "Tor", "Wes", "Yan", "Ar", "Bri", "Cy", "Dom", "Ev", "Jax", "Kor", "Le", "Mal"]
FIRST_B = ["ron", "vin", "den", "lo", "rek", "tus", "ian", "son", "ley", "mar", "don", "rin", "vel", "ric", "ton",
           "len", "dre", "ias", "an", "el", "on", "o", "ell", "is", "en", "ek", "ius", "ey"]
LAST_A = ["Brack", "Thorn", "Hal", "Quill", "Dun", "Vask", "Mor", "Cald", "Pry", "Stav", "Wex", "Ren", "Oak", "Fair",
          "Gold", "Ash", "Krell", "Lind", "Marr", "Nesh", "Ost", "Pike", "Rook", "Sab", "Tull", "Umb", "Vell", "Wick",
          "Yarr", "Zell", "Brom", "Cask", "Dray", "Eld", "Fros", "Grim", "Hask", "Ivers", "Jorr", "Kemb", "Lask"]
LAST_B = ["wood", "ley", "er", "ington", "ford", "son", "man", "ard", "ick", "ett", "ow", "ane", "stone", "more",
          "well", "by", "ton", "worth", "es", "ski", "ridge", "field", "holt", "en", "ard", "ock"]

LOGO_LIBRARY = [
    ("circle", "#FFFFFF", "#1B1B1B", "#1B1B1B", "FD", "ring", "#C62828"),
    ("shield", "#C62828", "#FFFFFF", "#FFFFFF", "", "star", "#FFFFFF"),
    ("diamond", "#FFD600", "#1B1B1B", "#1B1B1B", "X", "none", "#000000"),
    ("hexagon", "#2E7D32", "#FFFFFF", "#FFFFFF", "", "chevron", "#FFFFFF"),
    ("star", "#1565C0", "#FFFFFF", "#FFFFFF", "", "none", "#000000"),
    ("pennant", "#6A1B9A", "#FFC107", "#FFC107", "W", "stripe", "#FFC107"),
    ("square", "#212121", "#FF6F00", "#FF6F00", "K", "band", "#424242"),
    ("circle", "#00838F", "#FFFFFF", "#FFFFFF", "", "star", "#FFFFFF"),
    ("shield", "#37474F", "#B0BEC5", "#FFFFFF", "R", "chevron", "#546E7A"),
    ("diamond", "#AD1457", "#FFFFFF", "#FFFFFF", "", "ring", "#FFFFFF"),
    ("hexagon", "#FF8F00", "#3E2723", "#3E2723", "B", "none", "#000000"),
    ("square", "#0D47A1", "#FFFFFF", "#FFFFFF", "", "stripe", "#FFFFFF"),
    ("star", "#B71C1C", "#FFD600", "#FFD600", "", "none", "#000000"),
    ("circle", "#33691E", "#DCE775", "#DCE775", "T", "band", "#558B2F"),
    ("pennant", "#01579B", "#FFFFFF", "#FFFFFF", "", "star", "#FFFFFF"),
    ("shield", "#4E342E", "#FFB300", "#FFB300", "M", "ring", "#6D4C41"),
    ("hexagon", "#000000", "#E0E0E0", "#E0E0E0", "", "star", "#E53935"),
    ("diamond", "#004D40", "#A7FFEB", "#A7FFEB", "Z", "stripe", "#00695C"),
    ("square", "#880E4F", "#FCE4EC", "#FCE4EC", "", "chevron", "#FCE4EC"),
    ("circle", "#F57F17", "#1A237E", "#1A237E", "GO", "none", "#000000"),
]


def luminance(hex_colour):
    r, g, b = (int(hex_colour[i:i + 2], 16) / 255 for i in (1, 3, 5))
    return 0.299 * r + 0.587 * g + 0.114 * b


def contrast_on(shirt, *options):
    """The option that reads best on the shirt colour."""
    return max(options, key=lambda c: abs(luminance(c) - luminance(shirt)))


def kits_for(primary, secondary, index):
    white, dark = "#F5F5F5", "#1B1B1B"
    home = [primary, secondary, contrast_on(primary, secondary, white, dark), secondary if luminance(secondary) < 0.9 else primary]
    # Away numbers in the club colour when it reads on white, else nearly black.
    away = [white, primary, primary if luminance(white) - luminance(primary) > 0.45 else dark, primary]
    kits = [{"name": "Home", "colours": home}, {"name": "Away", "colours": away}]
    if index % 3 == 0:
        alt_shirt = dark if luminance(primary) > 0.25 else secondary
        kits.append({"name": "Alternate", "colours": [alt_shirt, primary, contrast_on(alt_shirt, secondary, primary, white), alt_shirt]})
    return kits


def logo_for(index, city, nickname, primary, secondary):
    letters = city[0] + (nickname[0] if index % 2 == 0 else "")
    return {
        "shape": SHAPES[index % len(SHAPES)],
        "fill": primary,
        "border": secondary,
        "letterColour": contrast_on(primary, secondary, "#FFFFFF", "#111111"),
        "letters": letters.upper(),
        "emblem": EMBLEMS[(index * 5) % len(EMBLEMS)],
        "emblemColour": secondary,
    }


def invent_name(rng, used):
    while True:
        first = rng.choice(FIRST_A) + rng.choice(FIRST_B)
        last = rng.choice(LAST_A) + rng.choice(LAST_B)
        key = first + " " + last
        if key not in used:
            used.add(key)
            return first, last, key


def rating(rng, strength, depth, starters):
    if depth < starters:
        base = rng.randint(72, 86) + strength
        if rng.random() < 0.12:
            base = rng.randint(90, 99)
    elif depth < starters + 1:
        base = rng.randint(63, 75) + strength // 2
    else:
        base = rng.randint(55, 67)
    return max(55, min(99, base))


def roster(rng, team_index, strength, used_names):
    players = []
    used_numbers = set()
    for code, count, ranges, (hmin, hmax) in POSITIONS:
        group = []
        for depth in range(count):
            first, last, key = invent_name(rng, used_names)
            pool = [n for lo, hi in ranges for n in range(lo, hi + 1) if n not in used_numbers]
            number = rng.choice(pool)
            used_numbers.add(number)
            group.append({
                "tenThat": key,
                "hoTen": [first, last, first, last],
                "ovr": rating(rng, strength, depth, STARTERS[code]),
                "chieuCao": rng.randint(hmin, hmax),
                "luuMoi": 0,
                "mauDa": rng.randint(0, 2),
                "soAo": number,
                "viPos": code,
                "TeamGoc": team_index,
                "TeamHienTai": team_index,
            })
        rng.shuffle(group)  # the squad order is not the depth chart; the line-up sorts by rating
        players += group
    return players


def main():
    rng = random.Random(20261223)
    used_names = set()
    teams = []
    rosters_dir = os.path.join(ROOT, "Rosters")
    if os.path.isdir(rosters_dir):
        shutil.rmtree(rosters_dir)
    for i, (city, nick, short, primary, secondary) in enumerate(TEAMS):
        storage = "".join(ch for ch in city if ch.isalnum())
        teams.append({
            "storage": storage,
            "city": city,
            "nickname": nick,
            "shortName": short,
            "conference": CONFERENCES[i // 16],
            "division": DIVISIONS[(i % 16) // 4],
            "path": "/Rosters/" + storage + "/",
            "colour": primary,
            "kits": kits_for(primary, secondary, i),
            "logo": logo_for(i, city, nick, primary, secondary),
        })
        strength = rng.randint(-4, 4)
        folder = os.path.join(rosters_dir, storage)
        os.makedirs(folder)
        for k, p in enumerate(roster(rng, i, strength, used_names)):
            with open(os.path.join(folder, f"{k:02d}.json"), "w", newline="\n") as f:
                json.dump(p, f)
                f.write("\n")
    with open(os.path.join(ROOT, "teams.json"), "w", newline="\n") as f:
        json.dump({"teams": teams}, f, indent=2)
        f.write("\n")
    logos = [dict(zip(["shape", "fill", "border", "letterColour", "letters", "emblem", "emblemColour"], d)) for d in LOGO_LIBRARY]
    with open(os.path.join(ROOT, "logos.json"), "w", newline="\n") as f:
        json.dump({"logos": logos}, f, indent=2)
        f.write("\n")
    print(f"wrote {len(teams)} teams, {len(used_names)} players, {len(logos)} library logos to {ROOT}")


if __name__ == "__main__":
    main()
