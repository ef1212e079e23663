#!/usr/bin/env bash
# Screenshots of the privacy window and the consent form in every language at the window shapes given (default
# 540x960 and 900x600), and a sheet per window and shape, for checking the texts by eye. CONSENT_LANGS="en th"
# narrows the languages.
# Needs Xvfb and ImageMagick. Writes tools/out/tmp/consent-*.png (not committed).
set -euo pipefail
cd "$(dirname "$0")/../.."
for tool in xvfb-run montage; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xvfb imagemagick)" >&2; exit 1; }
done
out=tools/out/tmp
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build -v q src/MergeEpochs >/dev/null
game=src/MergeEpochs/bin/Debug/net10.0/MergeEpochs.dll
languages=(${CONSENT_LANGS:-ru en es-eu es-la pt-eu pt-br fr de ja ko zh-s zh-t tr th})
shapes=("${@:-540x960 900x600}")
today=$(date +%Y-%m-%d)
for shape in ${shapes[@]}; do
  for lang in "${languages[@]}"; do
    # The privacy window of a first start.
    rm -rf "$work/data"
    printf 'wait until object UIGDPR active within 20 s\nwait 1 s\nscreenshot %s/gdpr-%s.png\nquit\n' "$work" "$lang" > "$work/gdpr.txt"
    xvfb-run -a -s "-screen 0 2000x2000x24" dotnet "$game" --privacy=ask --lang "$lang" --data-dir "$work/data" \
      --window "$shape" --scenario "$work/gdpr.txt" >/dev/null 2>&1 || true
    # The consent form, for a player whose country (cached for today) needs it.
    rm -rf "$work/data" && mkdir -p "$work/data"
    printf '{"ints":{},"floats":{},"strings":{"CMP_region_code":"de","CMP_date_country_fetched":"%s"}}\n' "$today" > "$work/data/prefs.json"
    printf 'wait until object UIGDPR active within 20 s\nwait 1 s\nclick @ui:AcceptButton\nwait until object UIConsentForm active within 20 s\nwait 1 s\nscreenshot %s/form-%s.png\nquit\n' "$work" "$lang" > "$work/form.txt"
    xvfb-run -a -s "-screen 0 2000x2000x24" dotnet "$game" --privacy=ask --lang "$lang" --data-dir "$work/data" \
      --window "$shape" --scenario "$work/form.txt" >/dev/null 2>&1 || true
  done
  for kind in gdpr form; do
    for lang in "${languages[@]}"; do
      cp "$work/$kind-$lang.png" "$out/consent-$kind-$lang-$shape.png" 2>/dev/null || true
    done
    montage $(for lang in "${languages[@]}"; do echo "$out/consent-$kind-$lang-$shape.png"; done) -tile 7x2 -geometry +4+4 \
      -title "$kind $shape" "$out/consent-$kind-sheet-$shape.png" || true
  done
done
echo "wrote $out/consent-*.png"
