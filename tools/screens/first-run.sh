#!/usr/bin/env bash
# Plays a new player's first minute in a real window (Xvfb) and keeps the screenshots in tools/out/first-run-*.png.
# Needs Xvfb (apt-get install xvfb).
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v xvfb-run >/dev/null || { echo "needs xvfb-run (apt-get install xvfb)" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
out=$(pwd)/tools/out
mkdir -p "$out"
dotnet build -v q src/MergeEpochs >/dev/null
cat > "$work/first-run.txt" <<SCRIPT
wait 3 frames
screenshot $out/first-run-1-loading.png
wait until ready within 15 s
wait until bubbles 1 within 15 s
wait until hand showing within 5 s
wait 1 s
screenshot $out/first-run-2-hand-on-bubble.png
click @bubble
wait until creatures 1 1 within 5 s
wait until bubbles 1 within 15 s
click @bubble
wait until creatures 1 2 within 5 s
wait until hand showing within 5 s
wait 1 s
screenshot $out/first-run-3-hand-shows-the-drag.png
drag @creature:1 @creature:1#2 20
wait until window UINewCreature showing within 5 s
wait 1 s
screenshot $out/first-run-4-new-creature.png
click @button:newCreature.okBtn
wait until window UINewCreature hidden within 5 s
wait 2 s
click @creature:2
wait 5 frames
screenshot $out/first-run-5-tap.png
quit
SCRIPT
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll \
  --privacy=accepted --data-dir "$work/data" --window 540x960 --scenario "$work/first-run.txt" 2>&1 | grep -E "scenario .*failed" || true
ls "$out"/first-run-*.png
