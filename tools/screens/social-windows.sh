#!/usr/bin/env bash
# Screenshots of the settings, reset, packages, social, Instagram, cross-promotion, rating and new-creature share
# windows in every language at two window shapes, one sheet per window and shape, for checking by eye.
# Needs Xvfb and ImageMagick. Writes tools/out/tmp/social-WINDOW-SHAPE.png.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run montage; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
languages=(ru en es-eu es-la pt-eu pt-br fr de ja ko zh-s zh-t tr th)
windows=(settings reset packages social instagram crosspromo rateus newcreature collection)
shot() { # lang shape
  local lang=$1 shape=$2 dir="$work/$1-$2"
  mkdir -p "$dir"
  {
    echo "wait until ready within 20 s"
    echo "wait 1 s"
    for w in "${windows[@]}"; do
      case $w in
        collection) echo "click @button:moneyButtons.collectionBtn" ;;
        *) echo "check social open $w" ;;
      esac
      echo "wait 1 s"
      [ "$w" = rateus ] && echo "click @button:rateus.star3" && echo "wait 10 frames"
      [ "$w" = newcreature ] && echo "click @button:newCreature.shareBtn" && echo "wait 1 s"
      echo "screenshot $dir/$w.png"
      echo "key Escape"
      echo "wait 20 frames"
    done
    echo "quit"
  } > "$dir/script.txt"
  XDG_PICTURES_DIR="$dir/pictures" xvfb-run -a -s "-screen 0 2000x1200x24" dotnet "$game" --privacy=accepted --lang "$lang" --window "$shape" \
    --data-dir "$dir/data" --scenario "$dir/script.txt" >"$dir/log.txt" 2>&1 || echo "run $lang $shape: see $dir/log.txt" >&2
}
for shape in 540x960 900x600; do
  for lang in "${languages[@]}"; do shot "$lang" "$shape" & 
    while [ "$(jobs -r | wc -l)" -ge 3 ]; do sleep 0.5; done
  done
done
wait
mkdir -p tools/out/tmp
for shape in 540x960 900x600; do
  for w in "${windows[@]}"; do
    files=()
    for lang in "${languages[@]}"; do
      f="$work/$lang-$shape/$w.png"
      [ -f "$f" ] || continue
      convert "$f" -gravity north -background white -splice 0x24 -annotate +0+2 "$lang" "$work/l-$lang-$shape-$w.png"
      files+=("$work/l-$lang-$shape-$w.png")
    done
    montage "${files[@]}" -tile 7x2 -geometry +2+2 "tools/out/tmp/social-$w-$shape.png"
  done
done
echo "wrote tools/out/tmp/social-*.png"
