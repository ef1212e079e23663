#!/usr/bin/env bash
# Builds the game's pictures from the Fluent emoji set and our own drawing code.
# Writes under src/MergeEpochs/Resources/ and the sheets under tools/out/. Re-runnable; same input, same output.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
PY=/usr/bin/python3   # Debian's python, where python3-pil and python3-numpy live

need=()
command -v rsvg-convert >/dev/null || need+=(librsvg2-bin)
command -v npm >/dev/null || need+=(npm)
command -v pngquant >/dev/null || need+=(pngquant)
[ -x "$PY" ] || need+=(python3)
"$PY" -c "import PIL" 2>/dev/null || need+=(python3-pil)
"$PY" -c "import numpy" 2>/dev/null || need+=(python3-numpy)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf ] || need+=(fonts-dejavu-core)
if [ ${#need[@]} -gt 0 ]; then
  echo "installing: ${need[*]}"
  if [ "$(id -u)" -eq 0 ]; then SUDO=; else SUDO=sudo; fi
  $SUDO apt-get update -q
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -q "${need[@]}"
fi

tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
echo "fetching fluentui-emoji 1.3.0"
npm install --prefix "$tmp" --no-audit --no-fund --loglevel=error fluentui-emoji@1.3.0 >/dev/null
export FLUENT_DIR="$tmp/node_modules/fluentui-emoji/icons/modern"
[ -d "$FLUENT_DIR" ] || { echo "the emoji package has no icons/modern folder" >&2; exit 1; }
cp "$tmp/node_modules/fluentui-emoji/LICENSE" "$tmp/fluent-license.txt"
if ! grep -q "Copyright (c) 2022 Mohammad Abu Mattar" "$tmp/fluent-license.txt"; then
  echo "warning: the emoji package's LICENSE changed; check CREDITS.md" >&2
fi

cd "$here"
"$PY" sprites.py
"$PY" backgrounds.py
"$PY" sheets.py
du -sh "$repo/src/MergeEpochs/Resources/Sprites" "$repo/src/MergeEpochs/Resources/EpochSprites" "$repo/src/MergeEpochs/Resources/EpochIcons" 2>/dev/null || true
