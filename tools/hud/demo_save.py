"""Writes a save and preferences of a planet in mid-game (three epochs, boosters running) into a data folder:
    python3 tools/hud/demo_save.py /tmp/hud-demo
then play tools/hud/previews.txt against it to look at the HUD and every announcement."""
import json, sys, time, os
d = sys.argv[1]
os.makedirs(d, exist_ok=True)
now = int((time.time() + 62135596800) * 10_000_000)
def timer(i, secs):
    return {"tId": i, "tTargetSeconds": secs, "tSeconds": secs, "tStart": now, "lastTUpdate": now, "tMinusSeconds": 0}
coll = list(range(1, 16))
planet = {"planetId": 1, "creatures": [1,1,2,3,3,4,5,6,7,8,9,10,13,14], "creaturesInBox": None, "creaturePurchases": [{"id":1,"s":2,"h":0}],
          "collection": coll, "epochs": [1,2,3], "bubbles": 0,
          "upgradesProgress": [{"upgradeType":0,"upgradeIndex":1},{"upgradeType":5,"upgradeIndex":0},{"upgradeType":2,"upgradeIndex":1}], "mergeProgress": 4}
save = {"MoneySoftStr": "12345678", "MoneyHardStr": "57",
        "Timers": {"nextTimerId": 3, "sb": 1, "st": now - 3600*10_000_000, "lt": now, "sn": 2,
                   "incomeBoosterTimerId": 0, "incomeX4BoosterTimerId": 99, "discountBoosterTimerId": 1, "bubbleBoosterTimerId": 2,
                   "timers": [timer(0, 3725), timer(1, 1500), timer(2, 600)]},
        "PlanetsSave": {"planets": [planet], "collection": coll, "currentPlanetId": 1},
        "Missions": {"missionInProgress": None, "nextMissionSavedId": 0, "tutorialMissionComplete": 1},
        "TapChallengeSave": {}, "Version": 10, "GlobalVersion": 76}
json.dump(save, open(os.path.join(d, "save"), "w"))
json.dump({"ints": {"eruycberuwtfxb832tb46tr384": 0, "time_bug": 1}, "floats": {}, "strings": {}}, open(os.path.join(d, "prefs.json"), "w"))
