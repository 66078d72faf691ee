#!/usr/bin/env python3
"""Makes src/Vardun/Resources/Config/game.json, the game-design tables (the cities among them).

The numbers are our own design; the city coordinates are public geographic facts.
Run from the repository root: python3 tools/make_config.py
"""
import json
import os

OUT = os.path.join("src", "Vardun", "Resources", "Config")


def award(kind, value=None, expr=None, percent=None, time=None):
    """A reward text: the JSON object kept inside a string field."""
    d = {"type": kind}
    if value is not None:
        d["value"] = str(value)
    if time is not None:
        d["time"] = time
    if percent is not None:
        d["percent"] = percent
    if expr is not None:
        d["eval"] = expr
    return d


def text(d):
    return json.dumps(d, separators=(",", ":"))


GOLD, DIAMOND, EXP, XP = 1, 2, 3, 4

# id, name, model, hp, atk, atkSpeed, velocity, atkRange, cri, bullet, cool, grain, unlockGold, upgrade
PCS = [
    (1010, "Engineer", "engineer_a", 60, 6, 1.2, 3.0, 1.5, 5, "", 3, 10, 0, "v * 15 + 45"),
    (1020, "Rifleman", "gunner_a", 45, 9, 1.6, 2.6, 8.0, 10, "Prefab/Bullet/TestBullet", 5, 20, 400, "v * 18 + 50"),
    (1030, "Sharpshooter", "gunner_b", 55, 13, 1.8, 2.4, 10.0, 15, "Prefab/Bullet/TestBullet", 7, 30, 900, "v * 20 + 60"),
    (1040, "Militia", "infantry_a", 110, 8, 1.0, 3.4, 1.6, 8, "", 4, 15, 1500, "v * 17 + 50"),
    (1050, "Grenadier", "infantry_b", 180, 12, 1.1, 3.2, 1.8, 10, "", 6, 25, 2200, "v * 22 + 70"),
    (1060, "Machine Gunner", "machinegun_a", 80, 5, 0.4, 2.2, 9.0, 6, "Prefab/Bullet/MachineGunBullet", 10, 40, 3000, "v * 25 + 100"),
]

# id, name, model path, goldDrop, grainDrop, hp, atk, atkSpeed, velocity, atkRange, cri, bullet
NPCS = [
    (2010, "Female Civilian", "agents/enemy/female/f_ciiv_1", 16, 2, 40, 3, 1.3, 2.8, 1.5, 3, ""),
    (2020, "Male Civilian", "agents/enemy/male/m_civ_1", 20, 3, 55, 4, 1.2, 2.9, 1.5, 5, ""),
    (2030, "Militiaman", "agents/enemy/rifle/rifle_1", 24, 4, 50, 3, 1.7, 2.5, 8.0, 8, "Prefab/Bullet/TestBullet"),
    (2040, "Soldier", "agents/enemy/soldier/soldier_1", 18, 5, 90, 6, 1.1, 3.1, 1.7, 10, ""),
    (2050, "Heavy Gunner", "agents/enemy/heavy/heavy_1", 25, 6, 140, 8, 0.6, 2.0, 9.0, 8, "Prefab/Bullet/MachineGunBullet"),
    (3501, "Warlord", "agents/enemy/boss/boss_a", 120, 20, 600, 12, 1.5, 2.2, 2.2, 15, ""),
    (3502, "General", "agents/enemy/boss/boss_b", 200, 30, 700, 12, 1.6, 2.0, 2.5, 18, ""),
    (3503, "Iron Marshal", "agents/enemy/boss/boss_c", 320, 40, 2000, 25, 2.0, 1.8, 9.0, 20, "Prefab/Bullet/MachineGunBullet"),
]

# city, country, latitude, longitude — the campaign route, starting next to Berlin.
CITIES = [
    ("Hamburg", "Germany", 53.55, 9.99),
    ("Copenhagen", "Denmark", 55.68, 12.57),
    ("Oslo", "Norway", 59.91, 10.75),
    ("Stockholm", "Sweden", 59.33, 18.07),
    ("Helsinki", "Finland", 60.17, 24.94),
    ("Tallinn", "Estonia", 59.44, 24.75),
    ("Riga", "Latvia", 56.95, 24.11),
    ("Vilnius", "Lithuania", 54.69, 25.28),
    ("Warsaw", "Poland", 52.23, 21.01),
    ("Krakow", "Poland", 50.06, 19.94),
    ("Vienna", "Austria", 48.21, 16.37),
    ("Munich", "Germany", 48.14, 11.58),
    ("Bern", "Switzerland", 46.95, 7.45),
    ("Milan", "Italy", 45.46, 9.19),
    ("Rome", "Italy", 41.90, 12.50),
    ("Naples", "Italy", 40.85, 14.27),
    ("Marseille", "France", 43.30, 5.37),
    ("Paris", "France", 48.86, 2.35),
    ("Brussels", "Belgium", 50.85, 4.35),
    ("Amsterdam", "Netherlands", 52.37, 4.90),
    ("London", "United Kingdom", 51.51, -0.13),
    ("Dublin", "Ireland", 53.35, -6.26),
    ("Edinburgh", "United Kingdom", 55.95, -3.19),
    ("Madrid", "Spain", 40.42, -3.70),
    ("Lisbon", "Portugal", 38.72, -9.14),
    ("Barcelona", "Spain", 41.39, 2.17),
    ("Budapest", "Hungary", 47.50, 19.04),
    ("Zagreb", "Croatia", 45.81, 15.98),
    ("Belgrade", "Serbia", 44.79, 20.45),
    ("Sofia", "Bulgaria", 42.70, 23.32),
    ("Athens", "Greece", 37.98, 23.73),
    ("Bucharest", "Romania", 44.43, 26.10),
    ("Minsk", "Belarus", 53.90, 27.57),
    ("Moscow", "Russia", 55.76, 37.62),
    ("Kazan", "Russia", 55.79, 49.12),
    ("Istanbul", "Turkey", 41.01, 28.98),
    ("Ankara", "Turkey", 39.93, 32.86),
    ("Tbilisi", "Georgia", 41.72, 44.79),
    ("Baku", "Azerbaijan", 40.41, 49.87),
    ("Tehran", "Iran", 35.69, 51.39),
    ("Baghdad", "Iraq", 33.31, 44.36),
    ("Damascus", "Syria", 33.51, 36.29),
    ("Beirut", "Lebanon", 33.89, 35.50),
    ("Amman", "Jordan", 31.95, 35.93),
    ("Cairo", "Egypt", 30.04, 31.24),
    ("Alexandria", "Egypt", 31.20, 29.92),
    ("Tripoli", "Libya", 32.89, 13.19),
    ("Tunis", "Tunisia", 36.81, 10.18),
    ("Algiers", "Algeria", 36.75, 3.06),
    ("Casablanca", "Morocco", 33.57, -7.59),
    ("Dakar", "Senegal", 14.69, -17.45),
    ("Bamako", "Mali", 12.64, -8.00),
    ("Accra", "Ghana", 5.60, -0.19),
    ("Lagos", "Nigeria", 6.52, 3.38),
    ("Luanda", "Angola", -8.84, 13.23),
    ("Windhoek", "Namibia", -22.56, 17.08),
    ("Cape Town", "South Africa", -33.92, 18.42),
    ("Johannesburg", "South Africa", -26.20, 28.05),
    ("Maputo", "Mozambique", -25.97, 32.57),
    ("Nairobi", "Kenya", -1.29, 36.82),
    ("Addis Ababa", "Ethiopia", 9.03, 38.74),
    ("Khartoum", "Sudan", 15.50, 32.56),
    ("Riyadh", "Saudi Arabia", 24.71, 46.68),
    ("Dubai", "United Arab Emirates", 25.20, 55.27),
    ("Karachi", "Pakistan", 24.86, 67.01),
    ("Kabul", "Afghanistan", 34.56, 69.21),
    ("Tashkent", "Uzbekistan", 41.30, 69.24),
    ("Almaty", "Kazakhstan", 43.24, 76.89),
    ("New Delhi", "India", 28.61, 77.21),
    ("Mumbai", "India", 19.08, 72.88),
    ("Bangalore", "India", 12.97, 77.59),
    ("Colombo", "Sri Lanka", 6.93, 79.86),
    ("Kolkata", "India", 22.57, 88.36),
    ("Kathmandu", "Nepal", 27.72, 85.32),
    ("Dhaka", "Bangladesh", 23.81, 90.41),
    ("Yangon", "Myanmar", 16.87, 96.20),
    ("Bangkok", "Thailand", 13.76, 100.50),
    ("Kuala Lumpur", "Malaysia", 3.14, 101.69),
    ("Singapore", "Singapore", 1.35, 103.82),
    ("Jakarta", "Indonesia", -6.21, 106.85),
    ("Hanoi", "Vietnam", 21.03, 105.85),
    ("Guangzhou", "China", 23.13, 113.26),
    ("Manila", "Philippines", 14.60, 120.98),
    ("Taipei", "Taiwan", 25.03, 121.57),
    ("Shanghai", "China", 31.23, 121.47),
    ("Beijing", "China", 39.90, 116.41),
    ("Ulaanbaatar", "Mongolia", 47.89, 106.91),
    ("Seoul", "South Korea", 37.57, 126.98),
    ("Tokyo", "Japan", 35.68, 139.69),
    ("Osaka", "Japan", 34.69, 135.50),
    ("Darwin", "Australia", -12.46, 130.84),
    ("Perth", "Australia", -31.95, 115.86),
    ("Sydney", "Australia", -33.87, 151.21),
    ("Melbourne", "Australia", -37.81, 144.96),
    ("Auckland", "New Zealand", -36.85, 174.76),
    ("Honolulu", "United States of America", 21.31, -157.86),
    ("Anchorage", "United States of America", 61.22, -149.90),
    ("Vancouver", "Canada", 49.28, -123.12),
    ("Seattle", "United States of America", 47.61, -122.33),
    ("San Francisco", "United States of America", 37.77, -122.42),
    ("Los Angeles", "United States of America", 34.05, -118.24),
    ("Mexico City", "Mexico", 19.43, -99.13),
    ("Havana", "Cuba", 23.11, -82.37),
    ("Bogota", "Colombia", 4.71, -74.07),
    ("Lima", "Peru", -12.05, -77.04),
    ("Santiago", "Chile", -33.45, -70.67),
    ("Buenos Aires", "Argentina", -34.60, -58.38),
    ("Sao Paulo", "Brazil", -23.55, -46.63),
    ("Rio de Janeiro", "Brazil", -22.91, -43.17),
    ("Caracas", "Venezuela", 10.48, -66.90),
    ("Miami", "United States of America", 25.76, -80.19),
    ("Chicago", "United States of America", 41.88, -87.63),
    ("Toronto", "Canada", 43.65, -79.38),
    ("Montreal", "Canada", 45.50, -73.57),
    ("Boston", "United States of America", 42.36, -71.06),
    ("New York", "United States of America", 40.71, -74.01),
]

# id, name, minLevel, gold per hour, winGold, and the town's point on the city map (x 0..100
# from the left, y 0..60 from the bottom; the island's coast runs a few units inside that frame)
MAPS = [
    ("1", "Millbrook", 1, 50, 200, 14, 16),
    ("2", "Stonebridge", 3, 80, 300, 27, 24),
    ("3", "Ashford", 5, 120, 420, 19, 38),
    ("4", "Redwater", 8, 170, 560, 38, 13),
    ("5", "Ironhill", 11, 230, 720, 44, 31),
    ("6", "Greyhaven", 14, 300, 900, 57, 45),
    ("7", "Highmoor", 18, 380, 1100, 62, 21),
    ("8", "Blackport", 22, 470, 1350, 78, 19),
    ("9", "Kingsreach", 27, 570, 1650, 79, 33),
    ("10", "Dragonspire", 33, 700, 2000, 87, 48),
]


def wave(kind, count, level, time, dead):
    return {"id": "", "type": kind, "count": count, "level": level, "time": time, "deadTime": dead}


def enemy_level(L):
    """The enemies' level in campaign level L (1..10): the first three are fought without upgrades."""
    return max(1, L - 3)


def level_waves(L):
    """Waves of campaign level L (1..10): more, tougher enemies as L rises."""
    gap = max(6, 11 - L // 2)
    E = enemy_level(L)
    waves = [wave(2010, 2 + L, E, gap, 10)]
    if L >= 2:
        waves.append(wave(2020, 1 + L // 2 + 1, E, gap, 10))
    if L >= 6:
        waves.append(wave(2030, L // 3, E, gap, 12))
    waves.append(wave(2010, 3 + L // 2, E, gap, 10))
    # the later enemy kinds come with the generated levels (the formulas bring 2030 from level 20)
    if L in (5, 10):
        waves.append(wave(3501, 1, E, 2, -1))
    for i, w in enumerate(waves):
        w["id"] = str(i)
    return waves


def map_waves(min_level):
    L = min_level
    waves = [wave(2010, 6, L, 6, 8), wave(2020, 4, L, 6, 8)]
    if L >= 5:
        waves.append(wave(2030, 4, L, 6, 10))
    if L >= 11:
        waves.append(wave(2040, 4, L, 5, 10))
    if L >= 22:
        waves.append(wave(2050, 3, L, 5, 12))
    if L >= 5:
        boss = 3501 if L < 14 else 3502 if L < 27 else 3503
        waves.append(wave(boss, 1, L, 2, -1))
    for i, w in enumerate(waves):
        w["id"] = str(i)
    return waves


def build():
    shops = []
    gold_packs = [(1000, 10), (5000, 45), (12000, 100), (30000, 220)]
    for i, (gold, price) in enumerate(gold_packs):
        shops.append({"id": 101 + i, "name": f"{gold} Gold", "type": 1,
                      "value": text(award(GOLD, gold)), "pay": text(award(DIAMOND, price)),
                      "resPath": f"Shop/gold_pack_{i + 1}"})
    goods = [
        ("3 Arrow Volleys", award(21, 3), award(GOLD, 1500), "Shop/skill_arrow"),
        ("3 Stone Strikes", award(22, 3), award(GOLD, 2000), "Shop/skill_stone"),
        ("3 Battle Banners", award(23, 3), award(GOLD, 2500), "Shop/skill_inspire"),
        ("50 XP", award(XP, 50), award(GOLD, 3000), "Shop/xp_small"),
        ("300 XP", award(XP, 300), award(GOLD, 25000), "Shop/xp_large"),
        ("20 Diamonds", award(DIAMOND, 20), award(GOLD, 30000), "Shop/diamond_pack"),
    ]
    for i, (name, value, pay, res) in enumerate(goods):
        shops.append({"id": 201 + i, "name": name, "type": 2, "value": text(value),
                      "pay": text(pay), "resPath": res})

    # id = award code of the effect; effect in percent of v = level; price in XP.
    # XP comes two points per experience level, so a wall level costs a few points
    wall_rows = [
        (10, 0, "Mill", "v * 2", "v + 2"),
        (13, 1, "Drill Yard", "v * 3 + 3", "v + 1"),
        (14, 2, "Treasury", "v * 5", "v + 1"),
        (15, 3, "Ramparts", "v * 4", "v + 2"),
        (21, 4, "Archer Tower", "v * 6", "v + 2"),
        (22, 5, "Catapult", "v * 6", "v + 2"),
        (23, 0, "Banner Hall", "v * 3", "v + 2"),
    ]
    walls = [{"id": i, "type": t, "name": n, "level": 1, "maxLevel": 50,
              "value": text(award(i, expr=e, percent=True)), "icon": f"Wall/wall_{i}",
              "upgrade": text(award(XP, expr=u))} for i, t, n, e, u in wall_rows]

    cities = []
    for i, (city, con, lat, lon) in enumerate(CITIES):
        cities.append({"city": city, "con": con, "xy": f"{lon / 360:.6f};{lat / 180:.6f}", "id": i + 1})

    exps = []
    lo = 0
    for i in range(1, 31):
        hi = lo + 50 * i + 50
        exps.append({"id": i, "min": lo, "max": hi})
        lo = hi

    levels = []
    for L in range(1, 11):
        levels.append({"id": L, "level": L, "name": f"Battle {L}", "list": level_waves(L),
                       "awards": [award(GOLD, 100 + 50 * L), award(EXP, 10 * L), award(XP, 5 + 2 * L)]})

    npcs = [{"id": i, "type": i, "level": 1, "exp": g // 2, "goldDrop": g, "grainDrop": gr, "name": n,
             "hp": hp, "atkSpeed": s, "velocity": v, "atk": a, "atkRange": r, "def": 1, "cri": c,
             "bulletPath": b, "resPath": p, "icon": f"Units/enemy_{i}"}
            for i, n, p, g, gr, hp, a, s, v, r, c, b in NPCS]

    pcs = [{"id": i, "type": i, "level": 1, "name": n, "hp": hp, "atk": a, "atkSpeed": s, "velocity": v,
            "atkRange": r, "def": 1, "cri": c, "resPath": f"agents/player/{m}/{m}_1", "icon": f"Units/{m}",
            "bulletPath": b, "cool": cool, "grain": gr, "unlockGold": ug, "upgrade": text(award(GOLD, expr=up))}
           for i, n, m, hp, a, s, v, r, c, b, cool, gr, ug, up in PCS]

    heroes = [{"id": 6000, "type": 6000, "level": 1, "name": "Captain", "hp": 400, "atkSpeed": 1.0,
               "velocity": 3.0, "atk": 20, "atkRange": 2.0, "def": 2, "resPath": "agents/player/hero/hero_1",
               "icon": "Units/hero"}]

    maps = [{"id": i, "name": n, "list": map_waves(ml), "minLevel": ml, "x": float(x),
             "y": float(y), "gold": g, "winGold": w}
            for (i, n, ml, g, w, x, y) in MAPS]

    grains = []
    steps = [(4, 60, 30), (5, 90, 50), (6, 120, 80), (7, 160, 110), (8, 200, 150), (10, 250, -1)]
    for i, (speed, cap, up) in enumerate(steps):
        grains.append({"id": i + 1, "name": f"Granary {i + 1}", "speedGrain": speed, "maxGrain": cap,
                       "upgrade": up})

    skills = [
        {"id": 21, "type": 21, "name": "Arrow Volley", "atkSpeed": 10, "value": text(award(21, 30)),
         "time": 0, "resPath": "Prefab/Skill/ArrowRain"},
        {"id": 22, "type": 22, "name": "Stone Strike", "atkSpeed": 12, "value": text(award(22, 60)),
         "time": 0, "resPath": "Prefab/Skill/StoneStrike"},
        {"id": 23, "type": 23, "name": "Battle Banner", "atkSpeed": 15, "value": text(award(23, 30)),
         "time": 15, "resPath": "Prefab/Skill/Inspire"},
    ]

    params = [{"key": "version", "value": "1"}, {"key": "start_gold", "value": "500"}]

    enemies = [{"id": i, "level": 1, "type": i, "hp": hp, "atk": a} for i, _, _, _, _, hp, a, *_ in NPCS]

    ads = [
        {"id": "shop_free", "limit": 5, "time": 0, "award": text(award(DIAMOND, 5)), "name": "Free diamonds"},
        {"id": "lose_gold", "limit": 3, "time": 0, "award": text(award(GOLD, 100)), "name": "Consolation gold"},
        {"id": "win_double", "limit": 0, "time": 0, "award": text(award(GOLD, expr="v")), "name": "Double gold"},
        {"id": "box_award", "limit": 10, "time": 0, "award": text(award(GOLD, expr="v * 2")), "name": "Supply box"},
    ]

    castles = [
        {"id": 90002, "type": 90002, "level": 1, "name": "Our Gate", "hp": 300, "def": 1,
         "resPath": "agents/gate/gate_player", "upgrade": text(award(GOLD, expr="v * 100 + 100"))},
        {"id": 91002, "type": 91002, "level": 1, "name": "Enemy Gate", "hp": 300, "def": 1,
         "resPath": "agents/gate/gate_enemy", "upgrade": text(award(GOLD, expr="v * 300 + 200"))},
    ]

    return {
        "shopList": shops, "wallList": walls, "cityList": cities, "configExpList": exps,
        "configAllLevelList": levels, "configNpcList": npcs, "configPcList": pcs, "configHeroList": heroes,
        "configMapList": maps, "configGrainList": grains, "configSkillList": skills,
        "configParameterList": params, "configEnemyList": enemies, "configAdList": ads,
        "configCastleList": castles,
    }


def main():
    game = build()
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, "game.json"), "w", encoding="utf-8") as f:
        json.dump(game, f, indent=1, ensure_ascii=False)
        f.write("\n")


if __name__ == "__main__":
    main()
