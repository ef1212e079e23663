#!/usr/bin/env bash
# Screenshots of the bank, the gold-booster offer, the reward popup and the daily gift in every language, one sheet
# per window shape, for checking by eye that every text fits. Needs Xvfb and ImageMagick.
# Usage: tools/screens/bank-languages.sh [WxH ...] (default 540x960 900x600). Writes tools/out/tmp/bank-WxH.png.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run montage convert; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick)" >&2; exit 1; }
done
shapes=("$@")
[ ${#shapes[@]} -eq 0 ] && shapes=(540x960 900x600)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
languages=(ru en es-eu es-la pt-eu pt-br fr de ja ko zh-s zh-t tr th)
windows=(daily offer boosters hard soft reward)
# A returning player: fifteen creatures collected, the social reward taken, 100 crystals, no gift taken yet.
save='{"MoneySoftStr":"1000","MoneyHardStr":"100","Timers":{"nextTimerId":0,"ts":1,"timers":[]},"PlanetsSave":{"planets":[{"planetId":1,"creatures":[1,1,2,3,7],"creaturePurchases":[],"collection":[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15],"epochs":[1,2,3],"bubbles":0,"mergeProgress":0}],"collection":[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15],"currentPlanetId":1},"Missions":{"missionInProgress":null,"nextMissionSavedId":0,"tutorialMissionComplete":1},"Version":10,"GlobalVersion":76}'
shoot() {
  local shape=$1 lang=$2 out="$work/$1/$2"
  mkdir -p "$out/data"
  printf '%s' "$save" > "$out/data/save"
  cat > "$out/script.txt" <<SCRIPT
wait until ready within 30 s
wait until window dailyReward showing within 20 s
wait 1 s
screenshot $out/daily.png
click @button:dailyReward.okBtn
wait 1 s
click @button:game.coinsBoosterButton.btn
wait 1 s
screenshot $out/offer.png
key Escape
wait 0.5 s
click @button:game.mainButtons.boostersBtn
wait 1 s
screenshot $out/boosters.png
click @button:bank.btnClose
wait 0.5 s
click @button:moneyButtons.hardBtn
wait 1 s
screenshot $out/hard.png
click @button:bank.btnClose
wait 0.5 s
click @button:moneyButtons.softBtn
wait 1 s
screenshot $out/soft.png
click @ui:Product_coins_smallButton
wait 1 s
screenshot $out/reward.png
quit
SCRIPT
  xvfb-run -a -s "-screen 0 2000x2000x24" dotnet "$game" --privacy=accepted --lang "$lang" --window "$shape" --data-dir "$out/data" --scenario "$out/script.txt" >"$out/log.txt" 2>&1 || true
}
mkdir -p tools/out/tmp
for shape in "${shapes[@]}"; do
  for lang in "${languages[@]}"; do
    shoot "$shape" "$lang" &
    # A few runs at a time: the machine is shared.
    while [ "$(jobs -rp | wc -l)" -ge 3 ]; do sleep 1; done
  done
  wait
  rows=()
  for lang in "${languages[@]}"; do
    files=()
    for w in "${windows[@]}"; do
      f="$work/$shape/$lang/$w.png"
      [ -f "$f" ] || convert -size "${shape}" xc:gray "$f"
      files+=("$f")
    done
    convert "${files[@]}" +append -resize x480 -gravity west -background white -splice 60x0 -annotate +4+0 "$lang" "$work/$shape-row-$lang.png"
    rows+=("$work/$shape-row-$lang.png")
  done
  convert "${rows[@]}" -append "tools/out/tmp/bank-$shape.png"
  echo "wrote tools/out/tmp/bank-$shape.png"
done
