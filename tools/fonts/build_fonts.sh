#!/usr/bin/env bash
# Installs the game's fonts from npm, subsets them to the characters of the localization table and writes them
# under src/MergeEpochs/Resources/Fonts/<Family>/ with each family's licence beside it.
# Needs: npm (Debian: apt-get install npm) and Debian's fontTools (apt-get install python3-fonttools).
# Run it again whenever the localization table changes (tools/localization/merge.py does).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
python=/usr/bin/python3   # Debian's interpreter: it is the one that has fontTools

if ! "$python" -c "import fontTools" 2>/dev/null; then
  echo "fontTools missing: apt-get install python3-fonttools" >&2
  exit 1
fi
command -v npm >/dev/null || { echo "npm missing: apt-get install npm" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
(
  cd "$work"
  npm init -y >/dev/null
  npm install --no-audit --no-fund --silent \
    @expo-google-fonts/nunito@0.4.2 \
    @expo-google-fonts/m-plus-rounded-1c@0.4.4 \
    @expo-google-fonts/jua@0.4.1 \
    @expo-google-fonts/noto-sans-kr@0.4.3 \
    @expo-google-fonts/noto-sans-sc@0.4.3 \
    @expo-google-fonts/noto-sans-tc@0.4.3 \
    @expo-google-fonts/mali@0.4.1 \
    @expo-google-fonts/noto-sans-thai@0.4.2
)

"$python" "$here/subset_fonts.py" \
  --packages "$work/node_modules/@expo-google-fonts" \
  --table "$repo/src/MergeEpochs/Resources/Localizations/localization.tsv" \
  --out "$repo/src/MergeEpochs/Resources/Fonts"
