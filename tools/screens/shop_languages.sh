#!/usr/bin/env bash
# Sheets of the creature shop (top and bottom of the list), the upgrades screen and the crystal offer in every
# language, at 540x960 and 900x600, for checking by eye that every text fits its box.
# Needs Xvfb and ImageMagick (apt-get install xvfb imagemagick). Writes tools/out/tmp/shop-sheet-WxH.png.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run montage python3; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick python3)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
run() { xvfb-run -a -s "-screen 0 2000x1200x24" dotnet "$game" --privacy=accepted "$@" >/dev/null 2>&1; }

# A first start writes the save; then the planet knows ten creatures, has coins but no crystals, and the tutorial is over.
printf 'wait until ready within 20 s\nwait 10 frames\nquit\n' > "$work/first.txt"
run --data-dir "$work/seed" --window 540x960 --scenario "$work/first.txt"
python3 - "$work/seed" <<'PY'
import json, sys
d = sys.argv[1]
save = json.load(open(d + "/save"))
planet = save["PlanetsSave"]["planets"][0]
planet["collection"] = list(range(1, 11))
planet["creatures"] = [1, 2, 3, 1, 2]
planet["epochs"] = [1, 2]
save["PlanetsSave"]["collection"] = list(range(1, 11))
save["MoneySoftStr"] = "250000"
save["MoneyHardStr"] = "0"
# Today's gift taken (the game's day: year, month and day of the year), so it does not open over the sheet.
import time
now = time.gmtime()
save.setdefault("Timers", {})["vipDailyRewards"] = [int("%d%d%d" % (now.tm_year, now.tm_mon, now.tm_yday))]
json.dump(save, open(d + "/save", "w"))
prefs = json.load(open(d + "/prefs.json"))
prefs.setdefault("ints", {})["eruycberuwtfxb832tb46tr384"] = 0
json.dump(prefs, open(d + "/prefs.json", "w"))
PY

languages=(ru en es-eu es-la pt-eu pt-br fr de ja ko zh-s zh-t tr th)
mkdir -p tools/out/tmp
for size in 540x960 900x600; do
  for lang in "${languages[@]}"; do
    rm -rf "$work/data"; cp -r "$work/seed" "$work/data"
    cat > "$work/script.txt" <<SCN
wait until ready within 20 s
wait 20 frames
click @button:game.mainButtons.creaturesBtn
wait 40 frames
screenshot $work/$lang-1.png
click @button:creatures.itemsByCreature[8].hardBtn
wait 40 frames
screenshot $work/$lang-3.png
key Escape
wait 40 frames
screenshot $work/$lang-2.png
key Escape
wait 20 frames
click @button:game.mainButtons.upgradesBtn
wait 40 frames
screenshot $work/$lang-4.png
quit
SCN
    run --lang "$lang" --data-dir "$work/data" --window "$size" --scenario "$work/script.txt"
    for i in 1 2 3 4; do
      convert "$work/$lang-$i.png" -gravity north -background white -splice 0x28 -pointsize 22 -annotate +0+2 "$lang" "$work/c-$lang-$i.png"
    done
  done
  montage $(for i in 1 2 3 4; do for lang in "${languages[@]}"; do echo "$work/c-$lang-$i.png"; done; done) \
    -tile 14x4 -geometry +3+3 "tools/out/tmp/shop-sheet-$size.png"
  echo "wrote tools/out/tmp/shop-sheet-$size.png"
done
