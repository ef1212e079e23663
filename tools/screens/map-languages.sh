#!/usr/bin/env bash
# Screenshots of the planet map and the collection in every language at two window shapes, and in English at the six
# shapes, laid out in sheets for checking by eye. Needs Xvfb and ImageMagick. Writes tools/out/tmp/map-*.png.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run montage; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
out=tools/out/tmp
mkdir -p "$out"
languages=(ru en es-eu es-la pt-eu pt-br fr de ja ko zh-s zh-t tr th)
# Planets 1 and 2 owned, money for planet 3 but not for 4 and 5; forty creatures discovered (the social reward
# already taken, so that its offer does not cover the screen).
discovered=$(seq -s, 1 40)
save="{\"MoneySoftStr\":\"40000000000000000000000000000\",\"GlobalVersion\":76,\"Timers\":{\"ts\":1,\"vipDailyRewards\":[$(date -u +%Y)$(date -u +%-m)$(date -u +%-j)]},\"PlanetsSave\":{\"currentPlanetId\":1,\"collection\":[$discovered],\"planets\":[{\"planetId\":1,\"creatures\":[1,2,3,12],\"collection\":[$discovered],\"epochs\":[1,2,3]},{\"planetId\":2,\"creatures\":[1],\"collection\":[1],\"epochs\":[1]}]}}"

shoot() { # lang size name
  local dir="$work/$1-$2"
  mkdir -p "$dir/data"
  printf '%s' "$save" > "$dir/data/save"
  printf 'wait until ready within 20 s\nwait 1 s\nclick @button:game.mainButtons.mapBtn\nwait 1 s\nscreenshot %s/map-%s-%s.png\nkey Escape\nwait 20 frames\nclick @button:moneyButtons.collectionBtn\nwait 20 frames\ncheck collection epoch 5\nwait 1 s\nscreenshot %s/collection-%s-%s.png\nquit\n' \
    "$work" "$2" "$1" "$work" "$2" "$1" > "$dir/script.txt"
  xvfb-run -a -s "-screen 0 2000x2000x24" dotnet "$game" --privacy=accepted --lang "$1" --window "$2" --data-dir "$dir/data" --scenario "$dir/script.txt" >"$dir/log.txt" 2>&1 || echo "run $1 $2 failed: see $dir/log.txt" >&2
}

jobs=()
for size in 540x960 900x600; do
  for lang in "${languages[@]}"; do
    shoot "$lang" "$size" &
    jobs+=($!)
    if (( ${#jobs[@]} >= 4 )); then wait "${jobs[0]}"; jobs=("${jobs[@]:1}"); fi
  done
done
for size in 1280x720 1920x1080 300x900 1080x1920; do
  shoot en "$size" &
  jobs+=($!)
  if (( ${#jobs[@]} >= 4 )); then wait "${jobs[0]}"; jobs=("${jobs[@]:1}"); fi
done
for job in "${jobs[@]}"; do wait "$job"; done

for screen in map collection; do
  for size in 540x960 900x600; do
    for lang in "${languages[@]}"; do
      convert "$work/$screen-$size-$lang.png" -resize 50% -gravity north -background white -splice 0x24 -annotate +0+2 "$lang" "$work/c-$screen-$size-$lang.png"
    done
    montage $(for lang in "${languages[@]}"; do echo "$work/c-$screen-$size-$lang.png"; done) -tile 7x2 -geometry +2+2 "$out/map-sheet-$screen-$size.png"
  done
  montage $(for size in 540x960 900x600 1280x720 1920x1080 300x900 1080x1920; do echo "$work/$screen-$size-en.png"; done) -resize 480x480 -tile 6x1 -geometry +4+4 "$out/map-shapes-$screen.png"
done
cp "$work"/*-540x960-th.png "$work"/*-900x600-ja.png "$out"/ 2>/dev/null || true
echo "wrote $out/map-sheet-*.png and $out/map-shapes-*.png"
