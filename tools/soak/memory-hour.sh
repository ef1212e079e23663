#!/usr/bin/env bash
# An hour of scripted play in a real window (Xvfb): bubbles clicked, equal creatures dragged together, the new
# creature window closed, a creature tapped, over and over. Frames last a fixed 1/60 s and are not held to the
# frame rate (--unpaced), so the hour of game time runs as fast as frames come. Prints the resident memory
# (VmRSS) and the managed heap after the first minute and at the end, and the growth between them, which should
# stay within 30 MB.
# The game also logs its heap and resident memory every ten minutes of game time; the script keeps VmRSS every
# 30 s of wall time in rss.tsv beside the log.
# Usage: tools/soak/memory-hour.sh [MINUTES] (default 60); WINDOW=WxH sets the window (default 540x960).
# Needs Xvfb (apt-get install xvfb).
set -euo pipefail
cd "$(dirname "$0")/../.."
minutes=${1:-60}
window=${WINDOW:-540x960}
command -v Xvfb >/dev/null || { echo "needs Xvfb (apt-get install xvfb)" >&2; exit 1; }
work=$(mktemp -d /tmp/merge-epochs-soak-XXXXXX)
dotnet build -v q -c Release src/MergeEpochs >/dev/null

frames=$((minutes * 60 * 60 + 120))
script="$work/play.txt"
{
    echo "wait until ready within 30 s"
    # A round waits 110 frames and takes up to about 50 more for its input; a target that is not there costs no
    # frame, so there are enough rounds for the shortest ones and --frames ends the run.
    rounds=$((frames / 110 + 1))
    for _ in $(seq "$rounds"); do
        cat <<'ROUND'
click @bubble
wait 20 frames
drag @creature:1 @creature:1#2 12
wait 20 frames
drag @creature:2 @creature:2#2 12
wait 20 frames
drag @creature:3 @creature:3#2 12
wait 20 frames
click @button:newCreature.okBtn
wait 20 frames
click @creature:2
wait 10 frames
ROUND
    done
} > "$script"

Xvfb -displayfd 3 -screen 0 1280x1024x24 3>"$work/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"

dotnet src/MergeEpochs/bin/Release/net10.0/MergeEpochs.dll --privacy=accepted --data-dir "$work/data" --window "$window" \
    --fixed-dt 0.0166667 --unpaced --frames "$frames" --stats --scenario "$script" > "$work/game.log" 2>&1 &
game=$!
rss() { awk '/^VmRSS/ {print $2}' "/proc/$game/status" 2>/dev/null || true; }
first_rss="" last_rss="" peak_rss=0 start=$(date +%s) ticks=0
while kill -0 "$game" 2>/dev/null; do
    now=$(rss)
    if [ -n "$now" ]; then
        [ $((ticks % 15)) -eq 0 ] && printf '%s\t%s\n' "$(( $(date +%s) - start ))" "$now" >> "$work/rss.tsv"
        ticks=$((ticks + 1))
        last_rss=$now
        [ "$now" -gt "$peak_rss" ] && peak_rss=$now
        if [ -z "$first_rss" ] && grep -q "^stats: after 60 s" "$work/game.log"; then first_rss=$now; fi
    fi
    sleep 2
done
wait "$game" || true
elapsed=$(( $(date +%s) - start ))

grep -E "^stats:" "$work/game.log" || { echo "the game printed no statistics; its log:"; tail -20 "$work/game.log"; exit 1; }
played=$(grep -oE "^stats: [0-9]+ frames" "$work/game.log" | grep -oE "[0-9]+" || echo 0)
echo "played $played frames of 1/60 s: $((played / 3600)) min of game time"
echo "failed scenario lines: $(grep -c 'scenario .*failed' "$work/game.log" || true) (targets that were not there at that moment)"
echo "wall time ${elapsed} s for ${minutes} min of game time, window $window"
if [ -n "$first_rss" ] && [ -n "$last_rss" ]; then
    echo "VmRSS after the first minute $((first_rss / 1024)) MB, last sample before exit $((last_rss / 1024)) MB, peak $((peak_rss / 1024)) MB; growth $(((last_rss - first_rss) / 1024)) MB (budget 30 MB)"
fi
echo "log and data: $work"
