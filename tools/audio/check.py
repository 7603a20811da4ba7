"""Measures every generated file, since nobody can listen on the build machine.

Usage: python3 check.py ASSETS_DIR REPORT.md

For each clip: channels, duration, peak and RMS in dBFS, DC offset, clipped
samples, the first and last sample, and how quiet the final 10 ms are. Loops are
checked by joining two copies end to start: the step across the join is set
against the largest step found near it inside the loop, and the second-difference
(a click shows up as a kink even when the step is small) likewise. The OGG music
is decoded by sox and must come back with exactly the number of samples of its
bars. Voices get a median pitch estimate. Exits non-zero if a check fails.
"""

import array
import math
import os
import subprocess
import sys
import tempfile
import wave

LOOPS = {"rolling pin.wav", "Oven Run.wav", "Toaster Sound.wav", "bg_loop.ogg"}
SR = 44100
MUSIC_BAR = 100800          # 105 BPM, 4/4
failures = []


def read_wav(path):
    with wave.open(path, "rb") as w:
        assert w.getsampwidth() == 2, path
        nch, sr, n = w.getnchannels(), w.getframerate(), w.getnframes()
        a = array.array("h", w.readframes(n))
    if sys.byteorder == "big":
        a.byteswap()
    return [list(a[c::nch]) for c in range(nch)], sr


def read_any(path):
    if path.endswith(".wav"):
        return read_wav(path)
    with tempfile.TemporaryDirectory() as d:
        tmp = os.path.join(d, "decoded.wav")
        subprocess.run(["sox", path, "-b", "16", tmp], check=True)
        return read_wav(tmp)


def db(v):
    return 20.0 * math.log10(v) if v > 0 else -999.0


def join_check(ch):
    """Step and kink across the loop's join against the largest ones within 50 ms of it."""
    n = len(ch)
    x = ch[-2205:] + ch[:2205]          # the join sits between index 2204 and 2205
    j = 2205
    steps = [abs(x[i + 1] - x[i]) for i in range(len(x) - 1)]
    kinks = [abs(x[i + 1] - 2 * x[i] + x[i - 1]) for i in range(1, len(x) - 1)]
    join_step = steps[j - 1]
    join_kink = max(kinks[j - 2], kinks[j - 1])
    near_step = max(steps[:j - 1] + steps[j:]) or 1
    near_kink = max(kinks[:j - 2] + kinks[j:]) or 1
    return join_step, near_step, join_kink, near_kink, n


def pitch_hz(ch, sr):
    """Median F0 of voiced 40 ms frames by normalised autocorrelation (80-700 Hz)."""
    ch = [sum(ch[i:i + 4]) for i in range(0, len(ch) - 4, 4)]   # 11 kHz is plenty for F0
    sr = sr / 4
    frame = int(0.04 * sr)
    lo, hi = int(sr / 700), int(sr / 80)
    top = max(abs(v) for v in ch) or 1
    found = []
    for s in range(0, len(ch) - frame - hi, frame // 2):
        x = ch[s:s + frame + hi]
        e0 = sum(v * v for v in x[:frame])
        if e0 < (0.08 * top) ** 2 * frame:
            continue
        scores = []
        for L in range(lo, hi):
            num = 0
            en = 0
            for i in range(frame):
                num += x[i] * x[i + L]
                en += x[i + L] * x[i + L]
            scores.append(num / math.sqrt(e0 * en + 1e-9))
        best = max(scores)
        if best > 0.6:
            # the shortest lag that nearly matches the best one avoids octave-low errors
            lag = lo + next(k for k, r in enumerate(scores) if r >= 0.9 * best)
            found.append(sr / lag)
    if not found:
        return None, 0
    found.sort()
    return found[len(found) // 2], len(found)


def measure(path, rel):
    chans, sr = read_any(path)
    name = os.path.basename(path)
    n = len(chans[0])
    flat = [v for c in chans for v in c]
    pk = max(abs(v) for v in flat) / 32768.0
    rms = math.sqrt(sum(v * v for v in flat) / len(flat)) / 32768.0
    dc = sum(flat) / len(flat) / 32768.0
    clipped = sum(1 for v in flat if v >= 32767 or v <= -32768)
    row = {"file": rel, "ch": len(chans), "sr": sr, "dur": n / sr, "peak": db(pk),
           "rms": db(rms), "dc": dc, "clip": clipped, "note": ""}
    if sr != SR:
        failures.append(f"{rel}: sample rate {sr}")
    if clipped:
        failures.append(f"{rel}: {clipped} clipped samples")
    if abs(dc) > 0.002:
        failures.append(f"{rel}: DC offset {dc:.4f}")
    if name in LOOPS:
        worst = None
        for c in chans:
            js, ns, jk, nk, _ = join_check(c)
            if worst is None or js / ns > worst[0] / worst[1]:
                worst = (js, ns, jk, nk)
        js, ns, jk, nk = worst
        row["note"] = (f"loop join: step {js} vs max {ns} nearby, "
                       f"kink {jk} vs max {nk} nearby")
        if js > ns or jk > nk:
            failures.append(f"{rel}: the loop's join stands out ({row['note']})")
        if name.endswith(".ogg") and n % MUSIC_BAR:
            failures.append(f"{rel}: {n} samples is not a whole number of bars")
        if name.endswith(".ogg"):
            row["note"] += f"; {n} samples = {n / MUSIC_BAR:g} bars"
    else:
        first = max(abs(c[0]) for c in chans)
        last = max(abs(c[-1]) for c in chans)
        tail = [v for c in chans for v in c[-441:]]
        tail_rms = math.sqrt(sum(v * v for v in tail) / len(tail)) / 32768.0
        row["note"] = f"edges {first}/{last} LSB, last 10 ms at {db(tail_rms) - db(pk):.0f} dB re peak"
        if first > 2 or last > 2:
            failures.append(f"{rel}: edges not faded ({first}, {last})")
    if "/voice/" in "/" + rel:
        f0, frames = pitch_hz(chans[0], sr)
        if f0:
            row["note"] += f"; median pitch {f0:.0f} Hz over {frames} frames"
    return row


def main():
    root, report = sys.argv[1], sys.argv[2]
    files = []
    for sub in ("sounds", "sounds/voice", "sounds/tasks", "sounds/ui", "music"):
        d = os.path.join(root, sub)
        if not os.path.isdir(d):
            continue
        for f in sorted(os.listdir(d)):
            if f.endswith((".wav", ".ogg")):
                files.append((os.path.join(d, f), f"{sub}/{f}"))
    rows = [measure(p, r) for p, r in files]
    lines = ["# Measured levels", "",
             "Written by `tools/audio/check.py` when `make_sounds.sh` runs. Peak and RMS are "
             "dBFS over the whole file, both channels.", "",
             "| file | ch | duration s | peak dB | RMS dB | DC | clipped | notes |",
             "|---|---|---|---|---|---|---|---|"]
    for r in rows:
        lines.append(f"| `{r['file']}` | {r['ch']} | {r['dur']:.3f} | {r['peak']:.2f} | "
                     f"{r['rms']:.2f} | {r['dc']:+.5f} | {r['clip']} | {r['note']} |")
    lines.append("")
    lines.append("All checks passed." if not failures else "Failures:\n\n" +
                 "\n".join(f"- {f}" for f in failures))
    text = "\n".join(lines) + "\n"
    with open(report, "w") as fh:
        fh.write(text)
    print(text)
    sys.exit(1 if failures else 0)


if __name__ == "__main__":
    main()
