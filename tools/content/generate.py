#!/usr/bin/env python3
"""Writes the bulky content tables: roads, levels, level rules, item groups, the endless tracks
and the level map layout. Deterministic and offline; run from anywhere:

    python3 tools/content/generate.py          # writes src/Zentorix/content/Data/
    python3 tools/content/generate.py --check  # only validates the roads and prints their lengths

Tables use CR LF line ends and never hold a comma inside a cell.
"""
import json
import math
import os
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
OUT = os.path.join(ROOT, "src", "Zentorix", "content", "Data")

ROAD_WIDTH = 40.0
MIN_RADIUS = 60.0
MAX_GRADE = 0.16
POINT_SPACING = 80.0


# ---------------------------------------------------------------- table writing

def write_table(name, header, rows):
    lines = [",".join(header)]
    for row in rows:
        cells = [str(c) for c in row]
        assert len(cells) == len(header), (name, row)
        for c in cells:
            assert "," not in c and "\r" not in c and "\n" not in c, (name, c)
        lines.append(",".join(cells))
    path = os.path.join(OUT, name + ".txt")
    with open(path, "w", encoding="utf-8", newline="") as f:
        f.write("\r\n".join(lines) + "\r\n")


def write_json(name, doc):
    path = os.path.join(OUT, name + ".json")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(doc, f, ensure_ascii=False, indent=2)
        f.write("\n")


def num(v):
    """Shortest decimal text, no exponent, at most two decimals."""
    v = round(v, 2)
    if v == 0:
        v = 0.0
    text = ("%.2f" % v).rstrip("0").rstrip(".")
    return "0" if text in ("-0", "") else text


# ---------------------------------------------------------------- road shapes

def turtle(segments, start_heading=0.0):
    """Dense (x, z) samples of a path of straights ("S", length) and arcs ("L"/"R", degrees, radius)."""
    x = z = 0.0
    h = math.radians(start_heading)
    pts = [(x, z)]
    for seg in segments:
        if seg[0] == "S":
            n = max(1, int(seg[1] / 2))
            for _ in range(n):
                x += math.sin(h) * seg[1] / n
                z += math.cos(h) * seg[1] / n
                pts.append((x, z))
        else:
            sign = 1 if seg[0] == "L" else -1
            ang = math.radians(seg[1])
            n = max(2, int(seg[2] * ang / 2))
            for _ in range(n):
                step = ang / n
                # left turn: heading decreases in this x/z frame (x to the right of +z)
                h -= sign * step / 2
                x += math.sin(h) * seg[2] * step
                z += math.cos(h) * seg[2] * step
                h -= sign * step / 2
                pts.append((x, z))
    gap = math.hypot(pts[-1][0] - pts[0][0], pts[-1][1] - pts[0][1])
    assert gap < 1.0, "turtle path does not close: %.2f" % gap
    return pts[:-1]


def polar(radius, sx=1.0, sz=1.0, samples=4000):
    pts = []
    for i in range(samples):
        t = 2 * math.pi * i / samples
        r = radius(t)
        pts.append((r * math.cos(t) * sx, r * math.sin(t) * sz))
    return pts


def resample(dense, height, spacing):
    """Control points about `spacing` apart along a closed dense loop, with heights by lap fraction."""
    cum = [0.0]
    n = len(dense)
    for i in range(1, n + 1):
        a, b = dense[i - 1], dense[i % n]
        cum.append(cum[-1] + math.hypot(b[0] - a[0], b[1] - a[1]))
    total = cum[-1]
    count = max(12, int(round(total / spacing)))
    out = []
    j = 0
    for k in range(count):
        s = total * k / count
        while cum[j + 1] < s:
            j += 1
        a, b = dense[j], dense[(j + 1) % n]
        seg = cum[j + 1] - cum[j]
        u = 0.0 if seg == 0 else (s - cum[j]) / seg
        x = a[0] + (b[0] - a[0]) * u
        z = a[1] + (b[1] - a[1]) * u
        out.append((round(x, 2), round(height(s / total), 2), round(z, 2)))
    return out


def smooth(points):
    """The game's closed uniform Catmull-Rom smoothing: 100 samples per input point."""
    p = list(points) + [points[0]]
    n = len(p)
    ctrl = [None] + p + [None]
    ctrl[0] = p[n - 2]
    ctrl[n + 1] = p[1]
    big_n = 100 * n
    sections = n - 1
    out = []
    for i in range(big_n + 1):
        t = i / big_n
        k = min(int(t * sections), sections - 1)
        u = t * sections - k
        a, b, c, d = ctrl[k], ctrl[k + 1], ctrl[k + 2], ctrl[k + 3]
        out.append(tuple(
            0.5 * ((-a[m] + 3 * b[m] - 3 * c[m] + d[m]) * u ** 3
                   + (2 * a[m] - 5 * b[m] + 4 * c[m] - d[m]) * u ** 2
                   + (-a[m] + c[m]) * u + 2 * b[m])
            for m in range(3)))
    return out


def measure(samples):
    cum = [0.0]
    for i in range(1, len(samples)):
        cum.append(cum[-1] + math.dist(samples[i - 1], samples[i]))
    return cum


def check_road(name, points):
    """Lap length, tightest radius, steepest grade; fails on anything a 40-wide ribbon cannot take."""
    for i, q in enumerate(points):
        assert q != points[(i + 1) % len(points)], (name, "equal consecutive points", i)
    samples = smooth(points)
    cum = measure(samples)
    length = cum[-1]
    # Even spacing of about 10 units for the geometric checks.
    even = []
    j = 0
    step = 10.0
    s = 0.0
    while s < length:
        while cum[j + 1] < s:
            j += 1
        seg = cum[j + 1] - cum[j]
        u = 0.0 if seg == 0 else (s - cum[j]) / seg
        a, b = samples[j], samples[j + 1]
        even.append(tuple(a[m] + (b[m] - a[m]) * u for m in range(3)))
        s += step
    m = len(even)
    min_r = float("inf")
    max_grade = 0.0
    for i in range(m):
        a, b, c = even[i - 3], even[i], even[(i + 3) % m]
        ab = math.hypot(b[0] - a[0], b[2] - a[2])
        bc = math.hypot(c[0] - b[0], c[2] - b[2])
        ca = math.hypot(a[0] - c[0], a[2] - c[2])
        cross = abs((b[0] - a[0]) * (c[2] - a[2]) - (b[2] - a[2]) * (c[0] - a[0]))
        if cross > 1e-6:
            min_r = min(min_r, ab * bc * ca / (2 * cross))
        nxt = even[(i + 1) % m]
        run = math.hypot(nxt[0] - b[0], nxt[2] - b[2])
        if run > 0:
            max_grade = max(max_grade, abs(nxt[1] - b[1]) / run)
    # No stretch of road may come near another stretch: keeps the ribbon from overlapping itself.
    clearance = float("inf")
    far = int(200 / step)
    for i in range(0, m, 2):
        for k in range(i + far, min(m, i + m - far), 2):
            d = math.hypot(even[i][0] - even[k][0], even[i][2] - even[k][2])
            clearance = min(clearance, d)
    assert 1500 <= length <= 3500, (name, "lap length", length)
    assert min_r >= MIN_RADIUS, (name, "tightest radius", min_r)
    assert max_grade <= MAX_GRADE, (name, "steepest grade", max_grade)
    assert clearance >= ROAD_WIDTH * 2, (name, "road comes back within", clearance)
    return length, min_r, max_grade, clearance


# The chicane's three arcs cover 4 x 110 x sin 45 degrees of the back straight; the runs fill the rest.
CHICANE_RUN = (600 - 4 * 110 * math.sin(math.radians(45))) / 2


def roads():
    """Road id -> (note, type, control points). Types: Oval, Chicane, Hills, Serpent, Pass, Dunes, Ring."""
    r = {}
    r[1] = ("Meadow oval: two long straights and two wide bends", "Oval",
            resample(turtle([("S", 250), ("L", 180, 170), ("S", 500), ("L", 180, 170), ("S", 250)]),
                     lambda f: 0.0, POINT_SPACING))
    r[2] = ("Harbour front: fast straight and an S-chicane along the quay", "Chicane",
            resample(turtle([("S", 300), ("L", 180, 150), ("S", CHICANE_RUN), ("R", 45, 110), ("L", 90, 110),
                             ("R", 45, 110), ("S", CHICANE_RUN), ("L", 180, 150), ("S", 300)]),
                     lambda f: 2.0 * math.sin(2 * math.pi * f), POINT_SPACING))
    r[3] = ("Rolling hills: a rounded square over two crests", "Hills",
            resample(turtle([("S", 150), ("L", 90, 200), ("S", 400), ("L", 90, 200), ("S", 300),
                             ("L", 90, 200), ("S", 400), ("L", 90, 200), ("S", 150)]),
                     lambda f: 18 * math.sin(4 * math.pi * f) + 8 * math.sin(6 * math.pi * f + 1.0),
                     POINT_SPACING))
    r[4] = ("Canyon serpent: three long sweepers through the gorge", "Serpent",
            resample(polar(lambda t: 430 * (1 + 0.16 * math.sin(3 * t)), sx=1.2),
                     lambda f: 22 * math.sin(4 * math.pi * f), POINT_SPACING))
    r[5] = ("Glacier pass: a trefoil climbing over three cols", "Pass",
            resample(polar(lambda t: 390 * (1 + 0.2 * math.cos(3 * t) + 0.04 * math.sin(5 * t))),
                     lambda f: 20 * math.sin(6 * math.pi * f + 0.5) + 20, POINT_SPACING))
    r[6] = ("Desert dunes: a kidney loop pinched at the waist", "Dunes",
            resample(polar(lambda t: 400 * (1 + 0.36 * math.cos(2 * t)), sz=1.1),
                     lambda f: 10 * math.sin(8 * math.pi * f), POINT_SPACING))
    r[7] = ("Sky ring: a short banked ring for sprints", "Ring",
            resample(polar(lambda t: 250 * (1 + 0.08 * math.sin(2 * t))),
                     lambda f: 14 * math.sin(2 * math.pi * f), POINT_SPACING * 0.75))
    return r


def road_cell(points):
    return "^".join("%s*%s*%s" % (num(p[0]), num(p[1]), num(p[2])) for p in points)


def road_model_name(road_id):
    return "Road%02d" % road_id


# ---------------------------------------------------------------- item groups

LANES = (-14, -7, 0, 7, 14)


def entry(template, x, z, extra=None, y=0.5):
    fields = [template, "%s* %s* %s" % (num(x), num(y), num(z)), ""]
    if extra is not None:
        fields += ["", extra]
    return "^".join(fields)


def coin_line(x, z0, count, gap=20, big_every=0):
    out = []
    for i in range(count):
        big = big_every and (i + 1) % big_every == 0
        out.append(entry("BigCoin" if big else "Coin", x, z0 + i * gap))
    return out


def coin_arc(z0, count, gap, amplitude, phase=0.0, centre=0.0):
    return [entry("Coin", centre + amplitude * math.sin(phase + math.pi * i / (count - 1)), z0 + i * gap)
            for i in range(count)]


def coin_weave(z0, count, gap, amplitude, waves):
    return [entry("Coin", amplitude * math.sin(2 * math.pi * waves * i / (count - 1)), z0 + i * gap)
            for i in range(count)]


PROP_NAMES = {13: "Shield", 15: "Missile", 17: "Mushroom"}


def boxes(z, lanes, fixed=0):
    """Random prop boxes, or boxes of one prop (template "PropBox" + the prop's name, which gives that prop)."""
    if fixed:
        return [entry("PropBox" + PROP_NAMES[fixed], x, z, y=1.0) for x in lanes]
    return [entry("RandomPropBox", x, z, "0&0", y=1.0) for x in lanes]


def traffic(z, x, kind):
    return entry("NormalCar%d" % kind, x, z, y=0.0)


def tail(z):
    """A closing coin that marks the end of a group; groups are as long as their last entry."""
    return entry("Coin", 0, z)


def sort_group(items):
    def z_of(e):
        return float(e.split("^")[1].split("*")[2])
    return sorted(items, key=z_of)


# Levels that offer the in-race gift, after the early lessons; the benchmark race (24) stays without one.
GIFT_LEVELS = set(range(5, 41, 5))
GIFT_GROUP = 27


def item_groups():
    g = {}
    g[1] = ("Start straight: a gentle coin line to warm up", coin_line(0, 120, 8) + [tail(320)])
    g[2] = ("Coin line in the centre lane", coin_line(0, 20, 12, big_every=6) + [tail(300)])
    g[3] = ("Coin line in the left lane", coin_line(14, 20, 12, big_every=12) + [tail(300)])
    g[4] = ("Coin line in the right lane", coin_line(-14, 20, 12, big_every=12) + [tail(300)])
    g[5] = ("Coin arc swinging from the right to the left lane",
            coin_arc(30, 13, 20, 14, phase=-math.pi / 2) + [tail(320)])
    g[6] = ("Coin weave across all lanes", coin_weave(20, 16, 18, 14, 1.5) + [tail(320)])
    g[7] = ("Prop box row across the road then coins",
            boxes(60, (-14, 0, 14)) + coin_line(7, 120, 8) + [tail(300)])
    g[8] = ("Two prop boxes and a big coin between them",
            boxes(80, (-10, 10)) + [entry("BigCoin", 0, 80)] + coin_line(0, 140, 6) + [tail(280)])
    g[9] = ("Speed pad in the centre and a fast coin line",
            [entry("SpeedPad", 0, 40, y=0.05)] + coin_line(0, 90, 12, gap=22, big_every=4) + [tail(360)])
    g[10] = ("Speed pads alternating left and right",
             [entry("SpeedPad", -10, 40, y=0.05), entry("SpeedPad", 10, 160, y=0.05),
              entry("SpeedPad", -10, 280, y=0.05)] + coin_line(0, 60, 10, gap=24) + [tail(360)])
    g[11] = ("Light traffic: two cars in the outer lanes",
             [traffic(80, -12, 1), traffic(220, 12, 2)] + coin_line(0, 100, 6) + [tail(340)])
    g[12] = ("Heavy traffic: a wall of cars with one gap",
             [traffic(100, -14, 3), traffic(100, 0, 4), traffic(260, 7, 5), traffic(260, -7, 1)]
             + coin_line(14, 80, 6) + [tail(380)])
    g[13] = ("Traffic and a coin trail between the cars",
             [traffic(120, 10, 2), traffic(240, -10, 3)] + coin_weave(40, 12, 24, 8, 1) + [tail(340)])
    g[14] = ("Prop boxes behind a slow car",
             [traffic(60, 0, 5)] + boxes(160, (-12, 12)) + coin_line(0, 200, 5) + [tail(320)])
    g[15] = ("Big coin diamond",
             [entry("BigCoin", 0, 60), entry("BigCoin", -8, 90), entry("BigCoin", 8, 90),
              entry("BigCoin", 0, 120)] + coin_line(0, 150, 6) + [tail(300)])
    g[16] = ("Colour egg between two coin lines",
             coin_line(-10, 40, 8) + coin_line(10, 40, 8) + [entry("ColorEgg", 0, 120, y=1.0)] + [tail(300)])
    g[17] = ("Shield boxes before a traffic stretch",
             boxes(50, (-7, 7), fixed=13) + [traffic(200, -12, 4), traffic(260, 12, 1)] + [tail(340)])
    g[18] = ("Breather: sparse coins along an open stretch", coin_line(0, 60, 5, gap=60) + [tail(400)])
    g[19] = ("Speed pad into a prop box row",
             [entry("SpeedPad", 0, 40, y=0.05)] + boxes(150, (-14, -7, 7, 14)) + coin_line(0, 200, 5) + [tail(320)])
    g[20] = ("Endless opener: coins and a prop box",
             coin_line(0, 100, 8) + boxes(300, (0,)) + [tail(380)])
    g[21] = ("Level 1 lessons: steer left then right and use a prop",
             [entry("GuideItem", 0, 150, "0&0", y=1.0)] + coin_line(14, 190, 5)
             + [entry("GuideItem", 0, 380, "0&1", y=1.0)] + coin_line(-14, 420, 5)
             + boxes(560, (-14, -7, 0, 7, 14), fixed=15)
             + [entry("GuideItem", 0, 680, "0&2", y=1.0)] + [tail(760)])
    g[22] = ("Level 2 lessons: fire fly bombs and boost",
             coin_line(0, 80, 5) + [entry("GuideItem", 0, 260, "0&3", y=1.0)] + coin_line(0, 300, 5)
             + [entry("GuideItem", 0, 520, "0&4", y=1.0)] + coin_line(0, 560, 6) + [tail(700)])
    g[23] = ("Missile box in the centre lane and mushroom boxes beside it",
             boxes(80, (0,), fixed=15) + boxes(80, (-14, 14), fixed=17) + coin_arc(120, 9, 20, 12) + [tail(320)])
    g[24] = ("Coin slalom around traffic",
             [traffic(90, 0, 2), traffic(230, 0, 3)] + coin_line(-12, 60, 5) + coin_line(12, 200, 5)
             + [tail(360)])
    g[25] = ("Mixed: speed pads with boxes and big coins",
             [entry("SpeedPad", -7, 40, y=0.05), entry("SpeedPad", 7, 40, y=0.05)]
             + boxes(140, (-14, 0, 14)) + coin_line(0, 180, 6, big_every=3) + [tail(320)])
    g[26] = ("Endless traffic run with a colour egg",
             [traffic(70, -7, 1), traffic(150, 7, 4), traffic(240, -14, 5)]
             + [entry("ColorEgg", 14, 160, y=1.0)] + coin_line(0, 260, 5) + [tail(400)])
    g[GIFT_GROUP] = ("In-race gift: a coin line leads to the gift box in the centre lane",
                     coin_line(0, 40, 6) + [entry("LiBao", 0, 200, y=1.0)] + coin_line(0, 240, 3) + [tail(320)])
    g[5000] = ("Bonus shower: coins in every lane with big coins down the middle",
               [entry("BigCoin" if x == 0 and i % 3 == 2 else "Coin", x, 10 + i * 18)
                for i in range(12) for x in (-14, 0, 14)])
    return {k: (note, sort_group(items)) for k, (note, items) in g.items()}


def group_len(items):
    return float(items[-1].split("^")[1].split("*")[2])


# ---------------------------------------------------------------- levels

MODES = {4: "DualMeet", 12: "DualMeet", 18: "DualMeet", 25: "DualMeet", 31: "DualMeet", 37: "DualMeet",
         6: "LimitTime", 14: "LimitTime", 21: "LimitTime", 29: "LimitTime", 33: "LimitTime", 38: "LimitTime",
         9: "Weedout", 16: "Weedout", 23: "Weedout", 27: "Weedout", 35: "Weedout", 39: "Weedout"}

# Roads by level: the first levels learn the easy loops, later ones mix everything.
ROAD_OF_LEVEL = [1, 1, 2, 1, 3, 2, 3, 7, 1, 4,
                 2, 3, 5, 4, 6, 1, 4, 5, 6, 3,
                 2, 5, 4, 6, 7, 5, 3, 6, 2, 4,
                 5, 6, 1, 3, 4, 5, 6, 2, 7, 5]

HERO_NAMES = {1: "Blaze", 2: "Aqua", 3: "Terra", 4: "Spark", 5: "Gale"}

# Mission ids of Data/MissionData: one per mission kind.
M_TIME, M_RANK, M_COIN, M_CRASH, M_ITEM, M_BEHIT, M_SPEEDUP, M_CRASHCAR = 1, 2, 3, 4, 5, 6, 7, 8

# Traffic groups join the levels from here on; missions about traffic wait for them.
FIRST_TRAFFIC_LEVEL = 8

FRUIT = {"Apple": 10, "Pear": 11, "Banana": 12, "Grape": 13, "Ginseng": 14, "Ganoderma": 15}


def opponent_speeds():
    """Opponent top speed of every hero model, read from the hero table (which this script does not write)."""
    speeds = {}
    with open(os.path.join(OUT, "ModelData.txt"), encoding="utf-8") as f:
        header = f.readline().strip().split(",")
        for line in f:
            cells = line.strip().split(",")
            if len(cells) == len(header):
                speeds[int(cells[0])] = float(cells[header.index("OppRunSpeed")])
    return speeds


OPP_SPEED = opponent_speeds()

# The hero a steady player races at each level: the starting hero raised with the coins of the first races,
# then the fourth hero (its summon is the first in jewels the races pay for) raised to the top. The opponents
# and the time limits are set against its top speed, not against whatever hero a player may hold.
PLAYER_HERO = [(3, 103), (7, 104), (20, 105), (23, 404), (40, 405)]


def player_hero(level):
    return next(h for last, h in PLAYER_HERO if level <= last)


def expected_speed(level):
    """Top speed of the hero a steady player drives at that level (the race's average is about the same)."""
    return OPP_SPEED_OF_PLAYER[player_hero(level)]


def player_speeds():
    speeds = {}
    with open(os.path.join(OUT, "ModelData.txt"), encoding="utf-8") as f:
        header = f.readline().strip().split(",")
        for line in f:
            cells = line.strip().split(",")
            if len(cells) == len(header):
                speeds[int(cells[0])] = float(cells[header.index("RunSpeed")])
    return speeds


OPP_SPEED_OF_PLAYER = player_speeds()


def threat(level, mode):
    """How much faster than the player's car the fastest rival may be: well below early, close by the end."""
    base = -3 + 2 * (level - 1) / 9 if level <= 10 else min(2.3, 1.0 + 2.0 * (level - 11) / 29)
    return base + {"Rank": 0, "DualMeet": 1.5, "Weedout": 4, "LimitTime": 0}[mode]


def rival(hero_type, level, mode):
    """The strongest model of a hero type whose top speed stays within the level's threat (level 1 at least)."""
    cap = expected_speed(level) + threat(level, mode)
    fitting = [lvl for lvl in range(1, 6) if OPP_SPEED[hero_type * 100 + lvl] <= cap]
    return hero_type * 100 + (max(fitting) if fitting else 1)


def opponents_for(level, mode):
    """(count of opponents, model ids in order of threat)."""
    if level <= 2:
        count = 1
    elif level <= 7:
        count = 2
    elif level <= 12:
        count = 3
    else:
        count = 4
    # Rotate the rivals so that every hero type leads some levels; types are all different.
    order = [(level + k) % 5 + 1 for k in range(5)]
    if level <= 8:
        # The new player drives the first hero; keep it in the list so the field stays as planned.
        order = [1] + [t for t in order if t != 1]
    return count, [rival(t, level, mode) for t in order[:min(5, count + 1)]]


# A weed-out is won by outlasting two rivals of four, so a field with only one car faster than the player is
# a free win. From level 11 the field is picked by pace instead: three rivals faster than the player's car
# (by 6 or by 2), one slower (by 4), each the model whose opponent top speed is nearest, the same model twice
# where it fits best. How many of the three are the much faster kind sets the level's weight.
WEEDOUT_FAST = {16: 3, 23: 3, 27: 1, 35: 3, 39: 3}
WEEDOUT_LEASH = 65
WEEDOUT_ROUND = 18

# Single levels the career run (tools/content/career_curve.py) found far off their neighbours.
LIMIT_SLACK = {14: 0.975, 21: 0.97, 33: 0.975, 38: 0.99}
WEEDOUT_ROUNDS = {27: 20}
# With a faster rival a longer leash lets it get away; with slower ones a short leash keeps them close.
LEASH = {18: 100, 19: 40, 20: 60, 27: 45, 28: 120, 31: 110, 34: 90, 37: 110, 40: 12}


def weedout_field(level):
    """Four rivals (a list of four, so that no hero a player drives gets more than the four start slots)."""
    speed = expected_speed(level)
    models = [m for m in OPP_SPEED if m // 100 != player_hero(level) // 100]
    fast = WEEDOUT_FAST.get(level, 1)
    paces = [6] * fast + [2] * (3 - fast) + [-4]
    return [min(models, key=lambda m: (abs(OPP_SPEED[m] - speed - pace), m)) for pace in paces]


def build_levels(road_lengths, groups):
    game_rows = []
    rule_rows = []
    for level in range(1, 41):
        mode = MODES.get(level, "Rank")
        road = ROAD_OF_LEVEL[level - 1]
        lap = road_lengths[road]
        if mode == "Weedout":
            laps = 3
        elif level <= 10:
            laps = 2
        else:
            laps = 3 if (level % 3 == 0 or lap < 2000) else 2
        count, opp = opponents_for(level, mode)
        if mode == "Weedout" and level > 10:
            opp = weedout_field(level)
        if mode == "DualMeet":
            # One rival: the fastest within the level's threat, then two stand-ins for a player of its type.
            rivals = sorted((rival(t, level, mode) for t in (2, 3, 4, 5, 1)), key=lambda i: (-OPP_SPEED[i], i))
            opp = rivals[:3]
        speed = expected_speed(level)
        race_time = laps * lap / speed
        if mode == "LimitTime":
            # The player's average is about the car's top speed: the limit leaves less to spare each level.
            slack = LIMIT_SLACK.get(level, 1.12 if level <= 10 else 0.995)
            use_time = int(math.ceil(race_time * slack))
        elif mode == "Weedout":
            use_time = max(20, 34 - (level // 6) * 2) if level <= 10 else WEEDOUT_ROUNDS.get(level, WEEDOUT_ROUND)
        else:
            use_time = int(math.ceil(race_time * 1.3 / 5.0) * 5)

        content = level_content(level, mode, groups)

        names = " / ".join(HERO_NAMES[i // 100] for i in opp)
        note = "Race %d %s on road %d with rivals %s" % (level, mode, road, names)
        game_rows.append([level, note, "|".join(str(c) for c in content), use_time, laps,
                          "|".join(str(i) for i in opp), mode, "GameScene", road_model_name(road), road,
                          level in GIFT_LEVELS])

        cars = min(4, count) + 1
        coin_goal = 15 + level * 2
        if mode == "Rank":
            rank_goal = 3 if level <= 10 else 1
            rank_goal = min(rank_goal, cars)
            if level <= 2:
                rank_goal = cars
            third = [(M_CRASHCAR, 1 + level // 10), (M_ITEM, 2 + level // 8), (M_SPEEDUP, 1 + level // 12),
                     (M_CRASH, max(3, 8 - level // 8)), (M_BEHIT, max(2, 5 - level // 12))][level % 5]
            if third[0] == M_CRASHCAR and level < FIRST_TRAFFIC_LEVEL:
                third = (M_SPEEDUP, 1)
            missions = [(M_RANK, rank_goal), (M_COIN, coin_goal), third]
        elif mode == "DualMeet":
            duel_third = (M_CRASHCAR, 1 + level // 12) if level >= FIRST_TRAFFIC_LEVEL else (M_SPEEDUP, 1)
            missions = [(M_RANK, 1), (M_COIN, coin_goal), duel_third]
        elif mode == "Weedout":
            missions = [(M_RANK, 2 if level < 25 else 1), (M_COIN, coin_goal), (M_BEHIT, max(2, 6 - level // 10))]
        else:
            missions = [(M_TIME, use_time), (M_COIN, coin_goal), (M_ITEM, 2 + level // 10)]

        fruits = level_fruits(level)
        drop_counts = [3 + (level + k) % 3 for k in range(3)]

        k = level
        star1 = "1=%d" % (100 + 10 * k)
        star2 = "1=%d|3=1" % (150 + 15 * k)
        star3 = "2=%d|1=%d" % (3 + k // 8, 200 + 20 * k)
        lead = next(i for i in opp if i // 100 != 1) if level <= 8 else opp[0]
        icon = "head_" + HERO_NAMES[lead // 100].lower()
        # Rivals are reined in to this distance of the player: a wide leash lets the slower ones drop away
        # early on, a short one later keeps the whole field at the player's bumper, where the props decide.
        # A weed-out's leash is its own: long enough that a faster rival can get away before an elimination.
        ahead = WEEDOUT_LEASH if mode == "Weedout" else 250 - int(round(230 * (level - 1) / 39))
        ahead = LEASH.get(level, ahead)
        rule_rows.append([level, "|".join(str(f) for f in fruits), "|".join(str(c) for c in drop_counts),
                          "|".join(str(m[0]) for m in missions), "|".join(str(m[1]) for m in missions),
                          star1, star2, star3, icon, ahead])
    return game_rows, rule_rows


def level_fruits(level):
    common = ["Apple", "Pear", "Banana", "Grape"]
    rare = ["Ginseng", "Ganoderma"]
    picks = [common[level % 4], common[(level + 1) % 4]]
    picks.append(rare[level % 2] if level >= 10 else common[(level + 2) % 4])
    return [FRUIT[p] for p in picks]


def level_content(level, mode, groups):
    """Group ids of a level: the first is laid once, the rest repeat; later levels bring more traffic."""
    first = 21 if level == 1 else (22 if level == 2 else 1)
    calm = [2, 3, 4, 5, 6, 15, 18]
    props = [7, 8, 9, 10, 19, 23, 25]
    busy = [11, 12, 13, 14, 17, 24]
    share_busy = min(3, level // FIRST_TRAFFIC_LEVEL)
    ids = []
    for k in range(8):
        if k % 4 == 1 and share_busy >= 1 or k % 4 == 3 and share_busy >= 2:
            ids.append(busy[(level + k) % len(busy)])
        elif k % 2 == 0:
            ids.append(props[(level + k) % len(props)])
        else:
            ids.append(calm[(level * 3 + k) % len(calm)])
    if level % 5 == 0:
        ids[5] = 16
    if level in GIFT_LEVELS:
        # Right after the start straight, where no traffic drives ahead in its lane; the gift shows once a race,
        # so the group's later laps lay none.
        ids[0] = GIFT_GROUP
    for g in ids:
        assert g in groups
    return [first] + ids


# ---------------------------------------------------------------- endless tracks

def endless_rows(road_lengths):
    rows = []
    for i, road in enumerate([1, 4, 6, 5, 3], start=1):
        lap = road_lengths[road]
        # A new hero gets a few laps; the floor is below what even a boosted top hero laps in, so every run ends.
        init = int(math.ceil(lap / 46 * 1.6 / 5) * 5)
        minimum = int(math.floor(lap / 80 / 5) * 5)
        reduce = max(2, int(round((init - minimum) / 7)))
        rows.append([i, "GameScene", road_model_name(road), road, init, reduce, minimum])
    return rows


ENDLESS_GROUPS = [20, 2, 7, 11, 5, 9, 26, 13, 8, 12, 15, 19, 6, 24, 16, 25, 3, 14]


# ---------------------------------------------------------------- level map

# Heights of the level buttons, laid by hand in the menu: a low wave that keeps every button on one row of the
# focus grid (so the arrow keys walk the levels in order) and clear of the currency bar.
LEVEL_MAP_HEIGHTS = [14, 23, 25, 19, 9, 3, 5, 14, 23, 25, 19, 9, 3, 6, 14, 23, 25, 18, 9, 3,
                     6, 15, 23, 25, 18, 9, 3, 6, 15, 23, 25, 18, 8, 3, 6, 15, 23, 24, 18, 8]


def level_map():
    doc = {}
    for i, y in enumerate(LEVEL_MAP_HEIGHTS):
        # The map scrolls over 7900 units shown 800 at a time.
        x = -300 + i * 7700 / 39
        doc["level%d" % i] = "%s|%s|0" % (num(round(x)), num(y))
    return doc


# ---------------------------------------------------------------- main

def main():
    check_only = "--check" in sys.argv
    road_table = roads()
    lengths = {}
    for rid, (note, kind, pts) in road_table.items():
        length, min_r, grade, clear = check_road(note, pts)
        lengths[rid] = length
        if check_only:
            print("road %d %-8s points %2d lap %7.1f radius %6.1f grade %.3f clearance %6.1f"
                  % (rid, kind, len(pts), length, min_r, grade, clear))
    if check_only:
        return
    os.makedirs(OUT, exist_ok=True)
    write_table("RoadData", ["ID", "Note", "Type", "Content"],
                [[rid, note, kind, road_cell(pts)] for rid, (note, kind, pts) in road_table.items()])

    groups = item_groups()
    write_table("ItemGroupData", ["ID", "Note", "Content"],
                [[gid, note, "|".join(items)] for gid, (note, items) in groups.items()])

    game_rows, rule_rows = build_levels(lengths, groups)
    write_table("GameLevelData", ["ID", "Note", "Content", "UseTime", "CircleCount", "OpponentList",
                                  "GameLevelModel", "SceneType", "RoadModelName", "RoadPointID", "LiBao"], game_rows)
    write_table("LevelData", ["ID", "DropItemRewardIdList", "DropItemRewardIdListCount", "MissionIdList",
                              "MissionNumList", "LevelAward1Star", "LevelAward2Star", "LevelAward3Star",
                              "LevelIcon", "AheadDis"], rule_rows)

    write_table("WuJingScenepathData", ["ID", "SceneName", "PathModelName", "PathId", "InitTime", "ReduceTime",
                                        "MinTime"], endless_rows(lengths))
    write_table("WuJingConfigData", ["ID", "IDList", "RewardDis", "RewardJewelCount"],
                [[1, "|".join(str(g) for g in ENDLESS_GROUPS), "0|1000|2500|4500|7000|10000|15000",
                  "0|1|2|4|6|10|15"]])
    write_json("LevelItemJsonData", level_map())


if __name__ == "__main__":
    main()
