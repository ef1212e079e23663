#!/usr/bin/env bash
# Screenshots of the quit confirmation in every language, side by side, for checking the glyphs by eye.
# Needs Xvfb and ImageMagick (apt-get install xvfb imagemagick). Writes tools/out/quit-window-languages.png.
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
for lang in "${languages[@]}"; do
  printf 'wait 3 s\nkey Escape\nwait 30 frames\nscreenshot %s/%s.png\nquit\n' "$work" "$lang" > "$work/script.txt"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --lang "$lang" --privacy=accepted --data-dir "$work/data" --scenario "$work/script.txt" >/dev/null 2>&1
  convert "$work/$lang.png" -crop 460x380+0+200 +repage -gravity north -background white -splice 0x24 -annotate +0+2 "$lang" "$work/c-$lang.png"
done
mkdir -p tools/out
montage $(for lang in "${languages[@]}"; do echo "$work/c-$lang.png"; done) -tile 7x2 -geometry +2+2 tools/out/quit-window-languages.png
echo "wrote tools/out/quit-window-languages.png"
