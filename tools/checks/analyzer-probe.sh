#!/usr/bin/env bash
# Proves that the build refuses a misnamed private field and a culture-sensitive call: writes a probe file into the
# game, builds, expects both errors, and removes the probe whatever happens.
set -uo pipefail
cd "$(dirname "$0")/../.."
probe=src/MergeEpochs/AnalyzerProbe.cs
trap 'rm -f "$probe"' EXIT
cat > "$probe" <<'CS'
namespace MergeEpochs;

internal sealed class AnalyzerProbe
{
    private int Misnamed_Field;

    public int Read(string text) => int.Parse(text) + Misnamed_Field;
}
CS
out=$(dotnet build src/MergeEpochs 2>&1)
status=0
grep -q "IDE1006.*Misnamed_Field" <<<"$out" && echo "ok: a misnamed field fails the build" || { echo "FAIL: the misnamed field built"; status=1; }
grep -q "RS0030.*int.Parse(string)" <<<"$out" && echo "ok: int.Parse(text) fails the build" || { echo "FAIL: int.Parse(text) built"; status=1; }
exit $status
