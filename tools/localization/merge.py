"""Merges the fragment tables tools/localization/*.tsv into src/MergeEpochs/Resources/Localizations/localization.tsv.

A fragment has the table's format: a header line, then one line per key with the key and the 14 texts in the column
order key, ru, en, es-eu, es-la, pt-eu, pt-br, fr, de, ja, ko, zh-s, zh-t, tr, th. Every fragment line must have all
15 cells (a short line fails the merge). Rows of the table that no fragment names are kept; a fragment's row replaces
the table's row of the same key; two fragments giving one key different texts fail. The result is sorted by key.
Afterwards the fonts are subset again (tools/fonts/build_fonts.sh) unless --no-fonts is given.
"""
import argparse
import glob
import os
import subprocess
import sys

HEADER = "key\tru\ten\tes-eu\tes-la\tpt-eu\tpt-br\tfr\tde\tja\tko\tzh-s\tzh-t\ttr\tth"
CELLS = 15
HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(os.path.dirname(HERE))
TABLE = os.path.join(REPO, "src", "MergeEpochs", "Resources", "Localizations", "localization.tsv")


def read_rows(path, strict):
    rows = {}
    with open(path, encoding="utf-8") as f:
        lines = f.read().split("\n")
    for number, line in enumerate(lines[1:], start=2):
        line = line.rstrip("\r")
        if not line.strip():
            continue
        cells = line.split("\t")
        if strict and len(cells) != CELLS:
            raise SystemExit(f"{path}:{number}: {len(cells)} cells, expected {CELLS} (key and 14 languages)")
        if strict and any(not c.strip() for c in cells):
            raise SystemExit(f"{path}:{number}: an empty cell for key {cells[0]!r}")
        key = cells[0]
        if key in rows and rows[key] != line:
            raise SystemExit(f"{path}:{number}: key {key!r} appears twice with different texts")
        rows[key] = line
    return rows


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--no-fonts", action="store_true", help="do not subset the fonts again")
    args = parser.parse_args()

    merged = read_rows(TABLE, strict=False) if os.path.exists(TABLE) else {}
    from_fragments = {}
    for fragment in sorted(glob.glob(os.path.join(HERE, "*.tsv"))):
        for key, line in read_rows(fragment, strict=True).items():
            if key in from_fragments and from_fragments[key][1] != line:
                raise SystemExit(f"{fragment}: key {key!r} also in {from_fragments[key][0]} with different texts")
            from_fragments[key] = (fragment, line)
            merged[key] = line

    os.makedirs(os.path.dirname(TABLE), exist_ok=True)
    with open(TABLE, "w", encoding="utf-8", newline="\n") as f:
        f.write(HEADER + "\n")
        for key in sorted(merged):
            f.write(merged[key] + "\n")
    print(f"{TABLE}: {len(merged)} keys")

    if not args.no_fonts:
        subprocess.run(["bash", os.path.join(REPO, "tools", "fonts", "build_fonts.sh")], check=True)


if __name__ == "__main__":
    sys.exit(main())
