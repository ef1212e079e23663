#!/usr/bin/env python3
"""Checks every sound of a folder: peak, RMS, length, silence at both ends, and for the music loops the seam (the jump
from the last sample back to the first, against the file's own sample-to-sample jumps). Exits 1 when a check fails.
With --sheet PNG also draws a spectrogram of each file (sox) and tiles them into one sheet (ImageMagick montage).

    python3 tools/sounds/analyse-sounds.py src/MergeEpochs/Resources/Sounds [--sheet tools/out/sounds-spectrograms.png]
"""
import array
import math
import os
import subprocess
import sys
import tempfile

SILENCE = 10 ** (-50 / 20)        # below -50 dBFS counts as silence
CUE_PEAK = (-13.5, -10.5)         # dBFS, for the cues
QUIET_CUES = {"passive_coin": (-24, -20), "roulette_tick": (-16, -12.5)}
MUSIC_PEAK = (-12, -6)        # under the cues: the music is the background
MUSIC_LENGTH = (60, 120)          # seconds
CUE_LONGEST = 4.0
LEAD_SILENCE_MAX = 0.010
TAIL_SILENCE_MAX = 0.060


def decode(path):
    channels = int(subprocess.check_output(["soxi", "-c", path]).decode())
    rate = int(subprocess.check_output(["soxi", "-r", path]).decode())
    raw = subprocess.check_output(["sox", path, "-t", "f32", "-e", "floating-point", "-"])
    data = array.array("f")
    data.frombytes(raw)
    return channels, rate, [data[c::channels] for c in range(channels)]


def db(x):
    return 20 * math.log10(x) if x > 0 else -float("inf")


def analyse(path):
    name = os.path.splitext(os.path.basename(path))[0]
    channels, rate, tracks = decode(path)
    frames = len(tracks[0])
    length = frames / rate
    peak = max(max(abs(v) for v in t) for t in tracks)
    rms = math.sqrt(sum(v * v for t in tracks for v in t) / (frames * channels))
    loud = [i for i in range(frames) if any(abs(t[i]) > SILENCE for t in tracks)]
    lead = loud[0] / rate if loud else length
    tail = (frames - 1 - loud[-1]) / rate if loud else length
    row = {"name": name, "channels": channels, "rate": rate, "length": length, "peak": db(peak), "rms": db(rms),
           "lead": lead, "tail": tail, "problems": []}
    problems = row["problems"]
    if peak >= 0.999:
        problems.append("clips")
    if name.startswith("music_"):
        lo, hi = MUSIC_PEAK
        if not MUSIC_LENGTH[0] <= length <= MUSIC_LENGTH[1]:
            problems.append("loop length %.1f s" % length)
        # The seam must look like any other step of the waveform: within the file's 99.9th percentile of jumps.
        steps = sorted(abs(t[i + 1] - t[i]) for t in tracks for i in range(0, frames - 1, 7))
        typical = steps[int(len(steps) * 0.999)]
        seam = max(abs(t[-1] - t[0]) for t in tracks)
        row["seam"] = seam
        row["typical"] = typical
        if seam > typical:
            problems.append("seam jump %.4f above the file's 99.9%% step %.4f" % (seam, typical))
    else:
        lo, hi = QUIET_CUES.get(name, CUE_PEAK)
        if length > CUE_LONGEST:
            problems.append("longer than %.0f s" % CUE_LONGEST)
        if lead > LEAD_SILENCE_MAX:
            problems.append("%.0f ms of silence before it" % (lead * 1000))
        if tail > TAIL_SILENCE_MAX:
            problems.append("%.0f ms of silence after it" % (tail * 1000))
    if not lo <= row["peak"] <= hi:
        problems.append("peak %.1f dBFS outside %.1f..%.1f" % (row["peak"], lo, hi))
    return row


def sheet(folder, files, target):
    with tempfile.TemporaryDirectory() as work:
        pictures = []
        for f in files:
            name = os.path.splitext(f)[0]
            picture = os.path.join(work, name + ".png")
            longest = "-d 0:20" if name.startswith("music_") else ""
            command = ["sox", os.path.join(folder, f), "-n", "remix", "-"]
            if longest:
                command += ["trim", "0", "20"]
            command += ["spectrogram", "-x", "600", "-y", "257", "-z", "90", "-t", name, "-o", picture]
            subprocess.check_call(command)
            pictures.append(picture)
        os.makedirs(os.path.dirname(os.path.abspath(target)), exist_ok=True)
        subprocess.check_call(["montage", *pictures, "-tile", "3x", "-geometry", "+6+6", "-background", "#202020", target])
    print("spectrograms: " + target)


def main():
    args = sys.argv[1:]
    target = None
    if "--sheet" in args:
        i = args.index("--sheet")
        target = args[i + 1]
        del args[i:i + 2]
    folder = args[0] if args else "src/MergeEpochs/Resources/Sounds"
    files = sorted(f for f in os.listdir(folder) if f.endswith((".ogg", ".wav")))
    failed = 0
    total = 0
    print("%-20s %3s %6s %8s %8s %8s %8s %8s  %s" % ("sound", "ch", "rate", "length", "peak", "rms", "lead", "tail", "seam"))
    for f in files:
        row = analyse(os.path.join(folder, f))
        total += os.path.getsize(os.path.join(folder, f))
        seam = "%.4f (typical %.4f)" % (row["seam"], row["typical"]) if "seam" in row else ""
        print("%-20s %3d %6d %7.2fs %7.1fdB %7.1fdB %6.1fms %6.1fms  %s" % (
            row["name"], row["channels"], row["rate"], row["length"], row["peak"], row["rms"],
            row["lead"] * 1000, row["tail"] * 1000, seam))
        for p in row["problems"]:
            print("    PROBLEM: " + p)
            failed += 1
    print("%d files, %.2f MB in all, %d problems" % (len(files), total / 1e6, failed))
    if target:
        sheet(folder, files, target)
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
