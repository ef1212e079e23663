#!/usr/bin/env bash
# Ten minutes of play on a crowded mid-game planet in a real window (Xvfb), with frames of a fixed 1/30 s: bubbles
# opened, equal creatures merged, bursts of taps. A screenshot every minute, and a contact sheet of the ten:
# tools/out/ten-minutes-sheet.png. Look for bubbles on bubbles or creatures, bubbles under the HUD, and floating
# texts that cannot be read. Needs Xvfb and ImageMagick (apt-get install xvfb imagemagick).
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run montage; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
out=$(pwd)/tools/out
mkdir -p "$out"
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
/usr/bin/python3 tools/hud/demo_save.py "$work/data"
# A first epoch full of creatures and a dozen bubbles waiting.
/usr/bin/python3 - "$work/data/save" <<'PY'
import json, sys
path = sys.argv[1]
save = json.load(open(path))
planet = save["PlanetsSave"]["planets"][0]
planet["creatures"] = [1, 1, 2, 2, 3, 3, 4, 5, 6, 1, 2, 3, 7, 8, 9]
planet["bubbles"] = 12
json.dump(save, open(path, "w"))
PY
{
  echo "wait until ready within 15 s"
  echo "wait 2 s"
  for minute in 1 2 3 4 5 6 7 8 9 10; do
    echo "# minute $minute"
    echo "click @bubble"
    echo "click @bubble"
    echo "wait 1 s"
    echo "drag @creature:1 @creature:1#2 12"
    echo "wait 1 s"
    echo "click @button:newCreature.okBtn"
    echo "drag @creature:2 @creature:2#2 12"
    echo "wait 1 s"
    echo "click @button:newCreature.okBtn"
    echo "wait 40 s"
    for tap in 1 2 3 4 5 6 7 8; do
      echo "click @creature:3"
      echo "click @creature:1"
    done
    echo "wait 10 s"
    for tap in 1 2 3 4 5 6; do
      echo "click @creature:2"
      echo "click @creature:4"
    done
    echo "wait 4 frames"
    printf 'screenshot %s/minute-%02d.png\n' "$work" "$minute"
  done
  echo "quit"
} > "$work/ten-minutes.txt"
cp "$work/ten-minutes.txt" "$out/ten-minutes-script.txt"
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --privacy=accepted --data-dir "$work/data" --window 540x960 --fixed-dt 0.0333333 \
  --scenario "$work/ten-minutes.txt" 2>&1 | grep -cE "scenario .*failed" | sed 's/^/targets or checks that found nothing: /' || true
montage "$work"/minute-*.png -tile 5x2 -geometry 270x480+4+4 -title "ten minutes, one screenshot a minute" "$out/ten-minutes-sheet.png"
echo "wrote $out/ten-minutes-sheet.png"
