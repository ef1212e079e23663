#!/usr/bin/env bash
# A planet with creatures, boxes and bubbles, tapped a few times: the play field as a player sees it, for judging
# the world's look by eye. Needs Xvfb and ImageMagick (apt-get install xvfb imagemagick) and python3.
# Writes tools/out/world-planet.png (just after the taps, and a few seconds later).
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run montage python3; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick python3)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
run() { xvfb-run -a -s "-screen 0 1200x2000x24" dotnet "$game" --privacy=accepted --data-dir "$work/data" --fixed-dt 0.033 --window 1080x1920 --scenario "$1" >/dev/null 2>&1; }

# A first start writes the save and the preferences; then the planet is filled and the tutorial skipped.
printf 'wait 60 frames\nquit\n' > "$work/first.txt"
run "$work/first.txt"
python3 - "$work/data" <<'PY'
import json, sys, os
folder = sys.argv[1]
save = json.load(open(os.path.join(folder, "save")))
planet = save["PlanetsSave"]["planets"][0]
planet.update(creatures=[1, 1, 2, 3, 4, 5, 2, 1, 3, 6, 4, 2], creaturesInBox=[2], epochs=[1, 2], bubbles=2,
              collection=[1, 2, 3, 4, 5, 6, 7])
save["PlanetsSave"]["collection"] = [1, 2, 3, 4, 5, 6, 7]
save["MoneySoftStr"] = "12345"
json.dump(save, open(os.path.join(folder, "save"), "w"))
prefs = json.load(open(os.path.join(folder, "prefs.json")))
prefs.setdefault("ints", {})["eruycberuwtfxb832tb46tr384"] = 0
json.dump(prefs, open(os.path.join(folder, "prefs.json"), "w"))
PY

{
  echo "wait 60 frames"
  for y in 700 900; do for x in 300 540 780; do echo "click $x $y"; done; done
  echo "click 420 800"
  echo "click 660 800"
  echo "wait 2 frames"
  echo "screenshot $work/taps.png"
  echo "wait 100 frames"
  echo "screenshot $work/later.png"
  echo "quit"
} > "$work/play.txt"
run "$work/play.txt"
mkdir -p tools/out
montage "$work/taps.png" "$work/later.png" -tile 2x1 -geometry 378x672+3+3 tools/out/world-planet.png
echo "wrote tools/out/world-planet.png"
