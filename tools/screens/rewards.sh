#!/usr/bin/env bash
# Screenshots of the reward windows (chest, roulette, money box, evolution offer, no-video window, house advert) in
# every language at 540x960 and in English at the six window shapes, as sheets for checking by eye.
# Needs Xvfb and ImageMagick (apt-get install xvfb imagemagick). Writes tools/out/tmp/rewards-*.png (not committed).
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
windows=(chest roulette moneybox evolve unavailable advert)
languages=(ru en es-eu es-la pt-eu pt-br fr de ja ko zh-s zh-t tr th)
shapes=(540x960 900x600 1280x720 1920x1080 300x900 1080x1920)

# A player with income and a collection, so that the money box and the evolution offer have something to show, who
# took today's gift (the game's day: year, month and day of the year written one after the other).
today="$(date -u +%Y)$(date -u +%-m)$(date -u +%-j)"
save='{"MoneySoftStr":"5000","MoneyHardStr":"30","Timers":{"vipDailyRewards":['"$today"']},"PlanetsSave":{"planets":[{"planetId":1,"creatures":[1,2,3,4,5,3],"collection":[1,2,3,4,5,6],"epochs":[1]}],"collection":[1,2,3,4,5,6],"currentPlanetId":1},"GlobalVersion":76}'

run() { # name lang size
  local name=$1 lang=$2 size=$3 dir="$work/$1"
  mkdir -p "$dir/data"
  printf '%s' "$save" > "$dir/data/save"
  cat > "$dir/script.txt" <<SCRIPT
wait until ready within 20 s
wait until ads ready within 15 s
check chest launch
wait until ui ChestBtn inside within 10 s
click @ui:ChestBtn
wait until window chestOpen showing within 5 s
wait 1 s
screenshot $dir/chest.png
click @button:chestOpen.openBtn
wait until window chestReward showing within 5 s
wait 0.5 s
click @button:chestReward.spinButton
wait until roulette stopped within 15 s
wait 0.5 s
screenshot $dir/roulette.png
click @button:chestReward.okBtn
wait 1 s
check moneybox away 3600
wait 1 s
screenshot $dir/moneybox.png
click @button:moneyBox.takeBtn
wait 1 s
check ads open evolve
wait 1 s
screenshot $dir/evolve.png
key Escape
wait 1 s
check ads open unavailable
wait 1 s
screenshot $dir/unavailable.png
key Escape
wait 1 s
check ads play chest_open
wait 1 s
screenshot $dir/advert.png
quit
SCRIPT
  xvfb-run -a -s "-screen 0 2048x2048x24" dotnet "$game" --privacy=accepted --lang "$lang" --window "$size" --data-dir "$dir/data" \
    --scenario "$dir/script.txt" >"$dir/log.txt" 2>&1 || echo "$name: the run reported failed checks (see $dir/log.txt)" >&2
}

jobs=0
for lang in "${languages[@]}"; do
  run "lang-$lang" "$lang" 540x960 &
  jobs=$((jobs + 1)); if [ $jobs -ge 4 ]; then wait -n; jobs=$((jobs - 1)); fi
done
for size in "${shapes[@]}"; do
  run "shape-$size" en "$size" &
  jobs=$((jobs + 1)); if [ $jobs -ge 4 ]; then wait -n; jobs=$((jobs - 1)); fi
done
wait

for window in "${windows[@]}"; do
  cells=()
  for lang in "${languages[@]}"; do
    f="$work/lang-$lang/$window.png"
    [ -f "$f" ] && { convert "$f" -resize 360x -gravity north -background white -splice 0x24 -annotate +0+2 "$lang" "$work/c-$window-$lang.png"; cells+=("$work/c-$window-$lang.png"); }
  done
  [ ${#cells[@]} -gt 0 ] && montage "${cells[@]}" -tile 7x2 -geometry +2+2 "$out/rewards-$window-languages.png"
  cells=()
  for size in "${shapes[@]}"; do
    f="$work/shape-$size/$window.png"
    [ -f "$f" ] && { convert "$f" -resize 480x480 -gravity north -background white -splice 0x24 -annotate +0+2 "$size" "$work/s-$window-$size.png"; cells+=("$work/s-$window-$size.png"); }
  done
  [ ${#cells[@]} -gt 0 ] && montage "${cells[@]}" -tile 3x2 -geometry +4+4 "$out/rewards-$window-shapes.png"
done
echo "wrote $out/rewards-*-languages.png and $out/rewards-*-shapes.png"
