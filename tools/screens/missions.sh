#!/usr/bin/env bash
# Screenshots of every mission window in every language, at 540x960 and 900x600, one sheet per shape, for checking
# by eye that no text leaves its box. Needs Xvfb and ImageMagick. Writes tools/out/tmp/missions-WxH.png.
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run montage; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
languages=(${LANGUAGES:-ru en es-eu es-la pt-eu pt-br fr de ja ko zh-s zh-t tr th})
shots=(empty tutorial-list active finished reward summary list)
mkdir -p tools/out/tmp
for size in ${SIZES:-540x960 900x600}; do
  for lang in "${languages[@]}"; do
    out="$work/$size-$lang"
    cat > "$work/script.txt" <<SCRIPT
wait until ready within 20 s
wait 10 frames
check missions open
wait 30 frames
screenshot $out-empty.png
click @button:missionEmpty.chooseBtn
wait 30 frames
screenshot $out-tutorial-list.png
click @mission:1
wait 30 frames
screenshot $out-active.png
wait 66 s
wait 30 frames
screenshot $out-finished.png
click @button:missionActive.collectBtn
wait 1 s
screenshot $out-reward.png
click @button:missionRewards.collectBtn
wait 10 frames
click @button:missionRewards.collectBtn
wait 1 s
screenshot $out-summary.png
click @button:missionRewards.collectBtn
wait 30 frames
click @button:missionEmpty.chooseBtn
wait 30 frames
screenshot $out-list.png
quit
SCRIPT
    rm -rf "$work/data"
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --privacy=accepted --lang "$lang" --window "$size" --fixed-dt 0.25 \
      --data-dir "$work/data" --scenario "$work/script.txt" >/dev/null 2>&1 || echo "$lang $size: the run reported failures" >&2
  done
  for shot in "${shots[@]}"; do
    for lang in "${languages[@]}"; do
      convert "$work/$size-$lang-$shot.png" -resize 50% -gravity north -background white -splice 0x24 -annotate +0+2 "$lang $shot" "$work/c-$size-$lang-$shot.png"
    done
  done
  montage $(for shot in "${shots[@]}"; do for lang in "${languages[@]}"; do echo "$work/c-$size-$lang-$shot.png"; done; done) \
    -tile "${#languages[@]}x${#shots[@]}" -geometry +2+2 "tools/out/tmp/missions-$size.png"
  # One sheet per window as well, large enough to read.
  for shot in "${shots[@]}"; do
    montage $(for lang in "${languages[@]}"; do echo "$work/c-$size-$lang-$shot.png"; done) -tile 7x2 -geometry +2+2 "tools/out/tmp/missions-$size-$shot.png"
  done
  echo "wrote tools/out/tmp/missions-$size*.png"
done
