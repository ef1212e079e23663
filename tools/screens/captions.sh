#!/usr/bin/env bash
# Plays the first-run tutorial in every language (a real window under Xvfb) and puts each step's caption, cut out of
# the screenshot, on one sheet: tools/out/tutorial-captions.png (rows: languages; columns: tap the bubble, the bubble
# timer, the merge, the coins). Needs Xvfb and ImageMagick (apt-get install xvfb imagemagick).
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run convert montage; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
languages=(ru en es-eu es-la pt-eu pt-br fr de ja ko zh-s zh-t tr th)
# Cuts the caption's cream panel out of a screenshot (the largest cream patch), with a margin of the field around it.
cut_caption() {
  local box
  box=$(convert "$1" -fuzz 7% -fill black +opaque "#F3EDE0" -fill white -opaque "#F3EDE0" \
    -define connected-components:verbose=true -define connected-components:area-threshold=1500 \
    -connected-components 8 null: 2>/dev/null | grep "255,255,255" | sort -k4 -n -r | head -1 | awk '{print $2}')
  if [ -z "$box" ]; then
    convert -size 200x60 xc:red "$2"
    return
  fi
  local w h x y
  IFS='x+' read -r w h x y <<<"$box"
  convert "$1" -crop "$((w + 40))x$((h + 40))+$((x - 20))+$((y - 20))" +repage -bordercolor "#888888" -border 2 "$2"
}
for lang in "${languages[@]}"; do
  cat > "$work/script.txt" <<SCRIPT
wait until ready within 15 s
wait until bubbles 1 within 15 s
wait until hand showing within 5 s
wait 1 s
screenshot $work/$lang-1.png
click @bubble
wait until creatures 1 1 within 5 s
wait until bubbles 1 within 15 s
wait until hand showing within 5 s
wait 1 s
screenshot $work/$lang-2.png
click @bubble
wait until creatures 1 2 within 5 s
wait until hand showing within 5 s
wait 1 s
screenshot $work/$lang-3.png
drag @creature:1 @creature:1#2 20
wait until window UINewCreature showing within 5 s
wait 1 s
click @button:newCreature.okBtn
wait until window UINewCreature hidden within 5 s
wait 2 s
screenshot $work/$lang-4.png
quit
SCRIPT
  rm -rf "$work/data"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --lang "$lang" --privacy=accepted --data-dir "$work/data" --window 540x960 \
    --scenario "$work/script.txt" 2>&1 | grep -E "scenario .*failed" || true
  for step in 1 2 3 4; do
    if [ -f "$work/$lang-$step.png" ]; then
      cut_caption "$work/$lang-$step.png" "$work/c-$lang-$step.png"
    else
      convert -size 200x60 xc:red "$work/c-$lang-$step.png"
    fi
  done
  montage "$work/c-$lang-1.png" "$work/c-$lang-2.png" "$work/c-$lang-3.png" "$work/c-$lang-4.png" \
    -tile 4x1 -geometry '+6+4' -background "#333333" "$work/row-$lang.png"
  convert "$work/row-$lang.png" -gravity west -background white -splice 70x0 -annotate +6+0 "$lang" "$work/row-$lang.png"
done
mkdir -p tools/out
convert $(for lang in "${languages[@]}"; do echo "$work/row-$lang.png"; done) -background white -gravity west -append tools/out/tutorial-captions.png
echo "wrote tools/out/tutorial-captions.png"
