#!/usr/bin/env bash
# The game screen and the quit question (Escape) at the six window shapes a desktop player meets: the design's 9:16,
# a laptop's landscape windows, fullscreen, a narrow half-screen and a tall one. For judging the layout by eye.
# Needs Xvfb and ImageMagick (apt-get install xvfb imagemagick) and python3. Writes tools/out/window-shapes.png.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run montage python3; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick python3)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
sizes="540x960 900x600 1280x720 1920x1080 300x900 1080x1920"

# A first start writes the save and the preferences; then the planet is filled and the tutorial skipped.
printf 'wait 60 frames\nquit\n' > "$work/first.txt"
xvfb-run -a -s "-screen 0 1200x2000x24" dotnet "$game" --privacy=accepted --data-dir "$work/base" --fixed-dt 0.033 --window 540x960 \
  --scenario "$work/first.txt" >/dev/null 2>&1
python3 - "$work/base" <<'PY'
import json, sys, os
folder = sys.argv[1]
save = json.load(open(os.path.join(folder, "save")))
planet = save["PlanetsSave"]["planets"][0]
planet.update(creatures=[1, 1, 2, 3, 4, 5, 2, 1, 3, 6, 4, 2, 5, 6, 1, 3], creaturesInBox=[2], epochs=[1, 2], bubbles=2,
              collection=[1, 2, 3, 4, 5, 6, 7])
save["PlanetsSave"]["collection"] = [1, 2, 3, 4, 5, 6, 7]
save["MoneySoftStr"] = "1234567"
json.dump(save, open(os.path.join(folder, "save"), "w"))
prefs = json.load(open(os.path.join(folder, "prefs.json")))
prefs.setdefault("ints", {})["eruycberuwtfxb832tb46tr384"] = 0
json.dump(prefs, open(os.path.join(folder, "prefs.json"), "w"))
PY

# Each shape in its own window at once; a fresh copy of the save for each.
for size in $sizes; do
  (
    cp -r "$work/base" "$work/data-$size"
    printf 'wait 150 frames\nscreenshot %s\nkey Escape\nwait 20 frames\nscreenshot %s\nquit\n' \
      "$work/game-$size.png" "$work/quit-$size.png" > "$work/play-$size.txt"
    xvfb-run -a -s "-screen 0 2000x2000x24" dotnet "$game" --privacy=accepted --data-dir "$work/data-$size" --fixed-dt 0.033 \
      --window "$size" --scenario "$work/play-$size.txt" >"$work/log-$size.txt" 2>&1
  ) &
done
wait
tiles=()
for size in $sizes; do
  [ -f "$work/game-$size.png" ] || { echo "no screenshot at $size; log:" >&2; tail -20 "$work/log-$size.txt" >&2; exit 1; }
  tiles+=(-label "$size" "$work/game-$size.png")
done
for size in $sizes; do tiles+=(-label "$size quit" "$work/quit-$size.png"); done
mkdir -p tools/out
montage "${tiles[@]}" -tile 6x2 -geometry 420x420+6+6 -background '#2b2b2b' -fill white -pointsize 18 tools/out/window-shapes.png
echo "wrote tools/out/window-shapes.png"
