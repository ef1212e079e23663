#!/usr/bin/env python3
"""Writes the game's configuration files (src/MergeEpochs/Resources/Data/*.json) from the roster and the balance below.

The JSON files are committed; run this again after changing a number here, then run the pacing check
(dotnet test --filter PacingTests) to see the effect. Standard library only.
"""
import json
import os
from fractions import Fraction

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "src", "MergeEpochs", "Resources", "Data")

# Epochs in file order: id, key slug, level, next epochs, creature slugs in merge order.
EPOCHS = [
    (1, "primordial_soup", 1, [2], ["microbe", "worm", "jellyfish", "spiral_shell", "snail", "shrimp"]),
    (2, "coral_reef", 2, [3], ["crab", "lobster", "oyster", "squid", "octopus", "blowfish"]),
    (3, "open_ocean", 3, [4], ["fish", "tropical_fish", "shark", "seal", "dolphin", "whale"]),
    # The longer branch comes first: the collection shows as many rows for a level as its first epoch has creatures.
    (4, "swamp", 4, [6, 5], ["frog", "lizard", "turtle", "snake", "crocodile"]),
    (5, "age_of_giants", 5, [7], ["sauropod", "t_rex", "dragon"]),
    (6, "insect_kingdom", 5, [7], ["ant", "ladybug", "beetle", "honeybee", "butterfly", "spider", "scorpion"]),
    (7, "feathered_skies", 6, [8], ["chick", "bird", "duck", "parrot", "owl", "eagle", "swan", "peacock"]),
    (8, "forest", 7, [9], ["mouse", "hamster", "rabbit", "hedgehog", "fox", "wolf", "bear"]),
    (9, "ice_age", 8, [10, 11], ["penguin", "polar_bear", "bison", "moose", "mammoth"]),
    (10, "savanna", 9, [12], ["zebra", "giraffe", "lion", "rhinoceros", "hippopotamus", "elephant"]),
    (11, "jungle", 9, [12], ["sloth", "leopard", "tiger", "monkey", "orangutan", "gorilla"]),
    (12, "dawn_of_people", 10, [13, 14], ["hunter", "mage", "scientist", "astronaut"]),
    (13, "space_age", 11, [15], ["robot", "alien", "space_monster"]),
    (14, "realm_of_myths", 11, [16], ["unicorn", "phoenix", "genie"]),
    (15, "cosmic_legend", 12, [], ["flying_saucer"]),
    (16, "mythic_legend", 12, [], ["fairy_queen"]),
]

PLANETS = ["terra", "ember", "frost", "verdant", "nebula"]

# --- balance -------------------------------------------------------------------------------------------------
INCOME_BASE = Fraction(1)              # coins per second of creature 1 on planet 1
INCOME_GROWTH = Fraction("2.15")       # per rank: above 2, so that a merge always pays
INCOME_GROWTH_LATE = Fraction("2.2")   # from LATE_RANK on, so that waits stop growing late
LATE_RANK = 40
CREATURE_PRICE = 10                    # soft price of a rank-0 creature on planet 1
EVOLUTION_BASE = 2.345                 # price growth per rank (the game truncates 2.345 x 100 in single precision to 234)
PURCHASES_BASE = 1.12                  # price growth per purchase of the same creature
PLANET_FACTOR = 1000                   # prices and incomes per planet
PLANET_PRICE = 3 * 10 ** 22            # planet n costs PLANET_PRICE * 1000^(n-1)


# Income per second on planet 1 along the pacing check's run (minutes, log10 of coins per second): upgrade steps are
# priced at a minute of the income the player has when the step is meant to come within reach.
INCOME_CURVE = [(0, 0), (0.5, 1), (1, 2.3), (2, 3.5), (3, 4.3), (5, 5.5), (10, 8.5), (15, 10.5), (20, 11.5), (25, 13.5),
                (30, 14.5), (40, 15.5), (50, 16.5), (60, 17.5), (80, 18), (90, 18.5), (120, 19.5), (150, 20)]
UPGRADE_PRICE_SECONDS = 60


def price_at(minutes):
    """Soft price of an upgrade step meant to come within reach after this many minutes of play."""
    for (t0, l0), (t1, l1) in zip(INCOME_CURVE, INCOME_CURVE[1:]):
        if minutes <= t1:
            log = l0 + (l1 - l0) * (minutes - t0) / (t1 - t0)
            break
    else:
        log = INCOME_CURVE[-1][1]
    return nice(UPGRADE_PRICE_SECONDS * 10 ** log)


def ranks():
    """Rank of every creature along the main line: a short branch spreads its creatures over its longest sibling's ranks."""
    parent = {n: e[0] for e in EPOCHS for n in e[3]}
    length = {e[0]: len(e[4]) for e in EPOCHS}
    rank_of = {}
    start = {1: 0}
    for epoch_id, _, _, nexts, _ in EPOCHS:
        first = start[epoch_id]
        siblings = [n for n, p in parent.items() if p == parent.get(epoch_id)] if epoch_id in parent else [epoch_id]
        span = max(length[s] for s in siblings)
        count = length[epoch_id]
        if count == span or count == 1:
            epoch_ranks = [first + i for i in range(count)]
        else:
            step = Fraction(span - 1, count - 1)
            epoch_ranks = [first + int(round(step * i)) for i in range(count)]
        for cid, r in zip(creature_ids[epoch_id], epoch_ranks):
            rank_of[cid] = r
        for n in nexts:
            start[n] = first + span
    return rank_of


creature_ids = {}
next_id = 1
for epoch_id, _, _, _, creatures in EPOCHS:
    creature_ids[epoch_id] = list(range(next_id, next_id + len(creatures)))
    next_id += len(creatures)


def nice(value):
    """Three significant digits, as a whole number of at least 1."""
    v = int(value)
    if v < 1:
        return 1
    digits = len(str(v))
    if digits <= 3:
        return v
    scale = 10 ** (digits - 3)
    return (v // scale) * scale


def write(name, data):
    with open(os.path.join(OUT, name + ".json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, ensure_ascii=False, indent=2)
        f.write("\n")


def price(kind, amount):
    return {"priceType": 0 if kind == "soft" else 1, "priceValueStr": str(amount)}


def main():
    rank_of = ranks()
    income_of = {}
    for r in range(max(rank_of.values()) + 1):
        early = min(r, LATE_RANK)
        value = nice(INCOME_BASE * INCOME_GROWTH ** early * INCOME_GROWTH_LATE ** (r - early))
        if r > 0 and value <= 2 * income_of[r - 1]:
            value = 2 * income_of[r - 1] + 1
        income_of[r] = value
    creatures = []
    for epoch_id, _, _, _, slugs in EPOCHS:
        for cid, slug in zip(creature_ids[epoch_id], slugs):
            r = rank_of[cid]
            creatures.append({
                "id": cid,
                "creatureName": "creature_" + slug,
                "creatureRank": r,
                "basePriceHard": 1 + r // 3,
                "basicIncomeSoftStr": str(income_of[r]),
            })
    write("Creatures", {"creatures": creatures})

    write("Epochs", {"epochs": [
        {"id": e, "epochName": "epoch_" + slug, "epochLevel": level, "nextEpochs": nexts, "creatures": creature_ids[e]}
        for e, slug, level, nexts, _ in EPOCHS
    ]})

    write("Planets", {
        "basicPlanetPriceSoftStr": str(PLANET_PRICE),
        "basicCreaturePriceSoftStr": str(CREATURE_PRICE),
        "planets": [{
            "id": i + 1,
            "planetName": "planet_" + slug,
            "priceFactorSoftStr": str(PLANET_FACTOR ** i),
            "incomeFactorSoftStr": str(PLANET_FACTOR ** i),
            "evolutionBaseSoft": EVOLUTION_BASE,
            "purchasesBaseSoft": PURCHASES_BASE,
            "creaturePriceIncreaseHard": i,
            "tapIncomeMultiplayer": i + 1,
        } for i, slug in enumerate(PLANETS)],
    })

    def soft_steps(*minutes):
        return [price("soft", price_at(m)) for m in minutes]

    def hard_steps(first, add, count):
        return [price("hard", first + add * k) for k in range(count)]

    def upgrade(kind, unlock, base_value, step_values, prices):
        assert len(step_values) == len(prices)
        steps = [{"price": price("soft", 0), "value": base_value}]
        steps += [{"price": p, "value": v} for p, v in zip(prices, step_values)]
        return {"upgradeType": kind, "unlockCreatureId": unlock, "steps": steps}

    write("Upgrades", {"upgrades": [
        # Seconds between bubbles: 12 s down to 3 s.
        upgrade(0, 2, 12, [-1] * 9, soft_steps(0.3, 1, 2.5, 5, 9, 15, 25, 40, 60)),
        # Seconds the money box pays for: 2 h up to 24 h.
        upgrade(1, 5, 7200, [7200] * 11, soft_steps(3, 8, 15, 25, 40, 60) + hard_steps(20, 10, 5)),
        # Seconds between automatic merges once bought: 60 s down to 15 s.
        upgrade(2, 10, 0, [60] + [-5] * 9, hard_steps(15, 5, 10)),
        # Merges per merge bonus (used when the tap challenge is off).
        upgrade(3, 7, 0, [200] + [-10] * 10, soft_steps(2, 4, 8, 12, 18, 25, 33, 45, 60, 80, 100)),
        # Index in epoch 1's chain of the creature a bubble releases.
        upgrade(4, 4, 0, [1] * 5, soft_steps(2, 6, 15, 35, 70)),
        # Merges per tap challenge: the first level comes free when creature 7 is found.
        upgrade(5, 7, 0, [200] + [-10] * 10, [price("soft", 0)] + soft_steps(4, 8, 12, 18, 25, 33, 45, 60, 80, 100)),
    ]})

    write("Gameplay", {
        "creaturePurchaseDistance": 2,
        "adsCreaturePurchasesPerSession": 3,
        "boostersCreatureLock": 15,
        "mapCreatureLock": 12,
        "incomeX2Seconds": 14400,
        "incomeX4Seconds": 1800,
        "SocialsBonusActiveFromCreature": 15,
    })

    write("TapChallenge", {
        "isActive": True,
        "duration": 15,
        "baseClickCount": 30,
        "victoryDurationIncrease": 5,
        "lostDurationDecrease": 3,
        "maxClickAmount": 80,
        "additionalTime": 7,
        "reward": {"type": 3, "valueStr": "120"},
        "rewardMultiplyRate": 3,
    })

    def income(seconds):
        return {"type": 3, "valueStr": str(seconds)}

    def crystals(n):
        return {"type": 1, "valueStr": str(n)}

    best = {"type": 4}
    # id, slug, duration, rewards: income rewards pay about half the time away in seconds of income.
    missions = [
        (1, "first_steps", 60, [income(120), crystals(5)]),
        (2, "tide_pools", 300, [income(240)]),
        (3, "shell_hunt", 600, [income(420), crystals(2)]),
        (4, "reef_survey", 900, [income(600)]),
        (5, "deep_dive", 1200, [income(780), crystals(3)]),
        (6, "swamp_trek", 1800, [income(1100)]),
        (7, "fossil_dig", 2700, [income(1500), crystals(4)]),
        (8, "egg_watch", 3600, [income(1900), best]),
        (9, "bug_census", 3600, [income(2000), crystals(5)]),
        (10, "nest_building", 5400, [income(2800), crystals(5)]),
        (11, "forest_patrol", 7200, [income(3600), best]),
        (12, "honey_harvest", 7200, [income(3400), crystals(8)]),
        (13, "great_migration", 10800, [income(5000), crystals(8)]),
        (14, "glacier_crossing", 10800, [income(5200), best]),
        (15, "mammoth_tracking", 14400, [income(6500), crystals(10)]),
        (16, "safari", 14400, [income(6800), best]),
        (17, "jungle_expedition", 18000, [income(8000), crystals(12)]),
        (18, "first_fire", 18000, [income(8200), best]),
        (19, "star_gazing", 21600, [income(9500), crystals(15)]),
        (20, "moon_landing", 21600, [income(9000), best, crystals(5)]),
        (21, "legend_quest", 25200, [income(11000), crystals(20)]),
        (22, "planet_tour", 28800, [income(12500), best, crystals(25)]),
    ]
    write("Missions", {"missions": [
        {"id": i, "missionName": "mission_" + slug, "durationSeconds": d, "rewards": r} for i, slug, d, r in missions
    ]})

    write("Chest", {"rewards": [
        {"id": 1, "type": 3, "valueStr": "300", "weight": 30},
        {"id": 2, "type": 3, "valueStr": "900", "weight": 15},
        {"id": 3, "type": 4, "weight": 10},
        {"id": 4, "type": 6, "weight": 20},
        {"id": 5, "type": 0, "valueStr": "500", "weight": 10},
        {"id": 6, "type": 7, "valueInt": 600, "weight": 8},
        {"id": 7, "type": 8, "valueInt": 900, "weight": 8},
        {"id": 8, "type": 1, "valueStr": "5", "weight": 3},
        {"id": 9, "type": 1, "valueStr": "20", "weight": 1},
    ]})

    write("AppStore", {
        "inGameProducts": [
            {"id": "coins_small", "price": price("hard", 10), "rewards": [income(1800)]},
            {"id": "coins_medium", "price": price("hard", 45), "rewards": [income(10800)]},
            {"id": "coins_large", "price": price("hard", 150), "rewards": [income(43200)]},
            {"id": "best_creature", "price": price("hard", 30), "rewards": [best]},
            {"id": "boosters_pack", "price": price("hard", 60),
             "rewards": [{"type": 7, "valueInt": 3600}, {"type": 8, "valueInt": 3600}]},
        ],
        "hardAdsBonusReward": crystals(5),
        "boosters": [
            {"boosterType": 0, "price": price("hard", 20), "durationSeconds": 14400},
            {"boosterType": 1, "price": price("hard", 15), "durationSeconds": 7200},
            {"boosterType": 2, "price": price("hard", 10), "durationSeconds": 7200},
            {"boosterType": 3, "price": price("hard", 40), "durationSeconds": 3600},
        ],
        "vip": {"softMoneyIncomeBonus": 1, "hardMoneyDailyBonus": 10},
    })

    write("GameSettings", settings())


def settings():
    ui = "Sprites/UI/"
    snd = "Sounds/"
    return {
        "Links": {
            "vk": "https://vk.com/mergeepochs",
            "fb": "https://www.facebook.com/mergeepochs",
            "line": "https://line.me/R/ti/p/@mergeepochs",
            "naver": "https://cafe.naver.com/mergeepochs",
            "instagram": "https://www.instagram.com/mergeepochs",
            "crossPromoIOS": "https://apps.apple.com/app/merge-epochs",
            "crossPromoAndroid": "https://play.google.com/store/apps/details?id=games.mergeepochs",
            "store": "https://play.google.com/store/apps/details?id=games.mergeepochs",
        },
        "Icons": {
            "SoftMoneySmall": ui + "coin",
            "SoftMoneyBig": ui + "coin",
            "HardMoneySmall": ui + "crystal",
            "HardMoneyBig": ui + "crystal",
            "CreatureBoxIcon": ui + "box",
            "QuestionMark": ui + "question",
            "ChestRewardIcons": [
                {"type": 0, "icon": ui + "coin"},
                {"type": 1, "icon": ui + "crystal"},
                {"type": 3, "icon": ui + "income"},
                {"type": 4, "icon": ui + "box"},
                {"type": 6, "icon": ui + "gift"},
                {"type": 7, "icon": ui + "booster"},
                {"type": 8, "icon": ui + "discount"},
            ],
        },
        "Audio": {
            "LobbyClips": [snd + "music_lobby1", snd + "music_lobby2"],
            "Clicks": [snd + "click1", snd + "click2", snd + "click3"],
            "PopupShow": [snd + "popup_show"],
            "PopupHide": [snd + "popup_hide"],
            "BubbleOpen": snd + "bubble_open",
            "Merge": snd + "merge",
            "Upgrade": snd + "upgrade",
            "NewEpoch": snd + "new_epoch",
            "NewCreature": snd + "new_creature",
            "CreatureClick": snd + "creature_click",
            "PassiveCoin": snd + "passive_coin",
            "UIToMap": snd + "ui_to_map",
            "CrystalOpen": snd + "crystal_open",
            "CreaturePurchase": snd + "creature_purchase",
        },
        "Colors": {},
        "bubbleTemplate": "Bubble",
        "creatureTemplate": "Creature",
        "bubbleOpenParticleTemplate": "BubbleOpenParticles",
        "mergeParticleTemplate": "MergeParticles",
        "tapChallengeClickTemplate": "TapChallengeClick",
        "creaturesIcons": {"icons": [{"id": i, "icon": "Sprites/Creatures/%d" % i} for i in range(1, next_id)]},
    }


if __name__ == "__main__":
    main()
