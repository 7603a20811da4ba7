"""Measures every generated file, since nobody can listen on the build machine.

Usage: python3 check.py ASSETS_DIR REPORT.md

Every file the game ships must be there, and nothing else: 16-bit PCM WAV, mono,
44.1 kHz for the clips; OGG Vorbis for the music. For each: duration within its
range, peak between -3 and -0.5 dBFS, not silent, no clipped samples, no DC
offset, and integrated loudness (the music must sit near -14 LUFS). One-shots
must start and end on silence. Loops are checked by joining two copies end to
start: the step across the join is set against the largest step found near it
inside the loop, and the second-difference (a click shows up as a kink even when
the step is small) likewise. The OGG music is decoded by sox and must come back
with exactly the number of samples of its bars. Voices get a median pitch
estimate. Writes a table of the measurements and exits non-zero if a check fails.
"""

import array
import math
import os
import subprocess
import sys
import tempfile
import wave

from loudness import integrated_lufs

SR = 44100
MUSIC_BAR = 100800          # 105 BPM, 4/4

# every file the game ships: (kind, shortest s, longest s); kind is "oneshot",
# "loop" (joins end to start) or "music" (a loop in stereo OGG)
EXPECTED = {
    "sounds/Drag.wav": ("oneshot", 0.1, 1.0),
    "sounds/Mouse Up.wav": ("oneshot", 0.1, 1.0),
    "sounds/rolling pin.wav": ("loop", 1.0, 3.0),
    "sounds/Spring.wav": ("oneshot", 0.2, 1.5),
    "sounds/btnsound.wav": ("oneshot", 0.1, 1.0),
    "sounds/Select.wav": ("oneshot", 0.2, 1.5),
    "sounds/Alert.wav": ("oneshot", 0.2, 1.5),
    "sounds/Cut.wav": ("oneshot", 1.5, 3.0),
    "sounds/Door Close.wav": ("oneshot", 0.3, 2.0),
    "sounds/Oven Run.wav": ("loop", 1.5, 10.0),
    "sounds/Oven Ding.wav": ("oneshot", 0.8, 3.0),
    "sounds/Door Open.wav": ("oneshot", 0.5, 2.0),
    "sounds/Toaster Sound.wav": ("loop", 1.5, 10.0),
    "sounds/Sound effect Toaster Pop Up.wav": ("oneshot", 0.2, 1.5),
    "sounds/Click.wav": ("oneshot", 0.03, 0.5),
    "sounds/voice/great.wav": ("oneshot", 0.3, 2.0),
    "sounds/voice/yummy.wav": ("oneshot", 0.3, 2.0),
    "sounds/voice/well_done.wav": ("oneshot", 0.3, 2.0),
    "sounds/voice/awesome.wav": ("oneshot", 0.3, 2.0),
    "sounds/voice/super.wav": ("oneshot", 0.3, 2.0),
    "sounds/tasks/jingle_1.wav": ("oneshot", 1.0, 2.0),
    "sounds/tasks/jingle_2.wav": ("oneshot", 1.0, 2.0),
    "sounds/tasks/jingle_3.wav": ("oneshot", 1.0, 2.0),
    "sounds/ui/click_1.wav": ("oneshot", 0.03, 0.5),
    "sounds/ui/click_2.wav": ("oneshot", 0.03, 0.5),
    "sounds/ui/button_yes.wav": ("oneshot", 0.1, 0.8),
    "sounds/ui/button_no.wav": ("oneshot", 0.1, 0.8),
    "music/bg_loop.ogg": ("music", 60.0, 180.0),
}
PEAK_MAX_DB = -0.5          # headroom left for the mixer and for resampling
PEAK_MIN_DB = -3.0          # everything is normalised near -1 dBFS; far below means it was not
RMS_MIN_DB = -45.0          # anything quieter is as good as silent
MUSIC_LUFS = (-16.0, -12.0)
failures = []


def read_wav(path):
    """16-bit PCM only: the game's loader and our format rule both expect it."""
    with wave.open(path, "rb") as w:
        nch, sr, n, width = w.getnchannels(), w.getframerate(), w.getnframes(), w.getsampwidth()
        raw = w.readframes(n)
    if width != 2:
        raise ValueError(f"{path}: {8 * width}-bit samples, expected 16-bit")
    a = array.array("h", raw)
    if sys.byteorder == "big":
        a.byteswap()
    return [list(a[c::nch]) for c in range(nch)], sr


def read_any(path):
    if path.endswith(".wav"):
        return read_wav(path)
    with tempfile.TemporaryDirectory() as d:
        tmp = os.path.join(d, "decoded.wav")
        subprocess.run(["sox", "-D", path, "-b", "16", tmp], check=True)
        return read_wav(tmp)


def encoding(path):
    return subprocess.run(["sox", "--i", "-e", path], check=True, capture_output=True,
                          text=True).stdout.strip()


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


def measure(path, rel, kind, lo, hi):
    try:
        chans, sr = read_any(path)
    except (ValueError, wave.Error, EOFError, subprocess.CalledProcessError) as e:
        failures.append(f"{rel}: cannot be read ({e})")
        return None
    n = len(chans[0])
    flat = [v for c in chans for v in c]
    pk = max(abs(v) for v in flat) / 32768.0
    rms = math.sqrt(sum(v * v for v in flat) / len(flat)) / 32768.0
    dc = sum(flat) / len(flat) / 32768.0
    clipped = sum(1 for v in flat if v >= 32767 or v <= -32768)
    lufs = integrated_lufs([[v / 32768.0 for v in c] for c in chans], sr)
    row = {"file": rel, "ch": len(chans), "sr": sr, "dur": n / sr, "peak": db(pk),
           "rms": db(rms), "lufs": lufs, "dc": dc, "clip": clipped, "note": ""}
    if sr != SR:
        failures.append(f"{rel}: sample rate {sr}, expected {SR}")
    if kind == "music":
        enc = encoding(path)
        if enc != "Vorbis":
            failures.append(f"{rel}: encoded as {enc}, expected Vorbis")
    elif len(chans) != 1:
        failures.append(f"{rel}: {len(chans)} channels, expected mono")
    if not lo <= n / sr <= hi:
        failures.append(f"{rel}: {n / sr:.3f} s, expected {lo} to {hi} s")
    if row["peak"] > PEAK_MAX_DB:
        failures.append(f"{rel}: peak {row['peak']:.2f} dBFS is above {PEAK_MAX_DB} dBFS")
    if row["peak"] < PEAK_MIN_DB:
        failures.append(f"{rel}: peak {row['peak']:.2f} dBFS, not normalised")
    if row["rms"] < RMS_MIN_DB:
        failures.append(f"{rel}: RMS {row['rms']:.1f} dBFS, as good as silent")
    if clipped:
        failures.append(f"{rel}: {clipped} clipped samples")
    if abs(dc) > 0.002:
        failures.append(f"{rel}: DC offset {dc:.4f}")
    if kind in ("loop", "music"):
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
    else:
        first = max(abs(c[0]) for c in chans)
        last = max(abs(c[-1]) for c in chans)
        tail = [v for c in chans for v in c[-441:]]
        tail_rms = math.sqrt(sum(v * v for v in tail) / len(tail)) / 32768.0
        row["note"] = f"edges {first}/{last} LSB, last 10 ms at {db(tail_rms) - db(pk):.0f} dB re peak"
        if first > 2 or last > 2:
            failures.append(f"{rel}: edges not faded ({first}, {last})")
    if kind == "music":
        if n % MUSIC_BAR:
            failures.append(f"{rel}: {n} samples is not a whole number of bars")
        row["note"] += f"; {n} samples = {n / MUSIC_BAR:g} bars"
        if not MUSIC_LUFS[0] <= lufs <= MUSIC_LUFS[1]:
            failures.append(f"{rel}: {lufs:.1f} LUFS, expected {MUSIC_LUFS[0]} to {MUSIC_LUFS[1]}")
    if rel.startswith("sounds/voice/"):
        f0, frames = pitch_hz(chans[0], sr)
        if f0:
            row["note"] += f"; median pitch {f0:.0f} Hz over {frames} frames"
        else:
            failures.append(f"{rel}: no voiced frames found")
    return row


def main():
    if len(sys.argv) != 3:
        raise SystemExit("usage: check.py ASSETS_DIR REPORT.md")
    root, report = sys.argv[1], sys.argv[2]
    rows = []
    for rel, (kind, lo, hi) in EXPECTED.items():
        path = os.path.join(root, rel)
        if not os.path.isfile(path):
            failures.append(f"{rel}: missing")
            continue
        row = measure(path, rel, kind, lo, hi)
        if row:
            rows.append(row)
    # a stray file would be a clip nobody made with these scripts
    for sub in ("sounds", "sounds/voice", "sounds/tasks", "sounds/ui", "music"):
        d = os.path.join(root, sub)
        for f in sorted(os.listdir(d)) if os.path.isdir(d) else []:
            if f.endswith((".wav", ".ogg")) and f"{sub}/{f}" not in EXPECTED:
                failures.append(f"{sub}/{f}: not made by make_sounds.sh")
    lines = ["# Measured levels", "",
             "Written by `tools/audio/check.py` when `make_sounds.sh` runs. Peak and RMS are "
             "dBFS over the whole file, all channels; loudness is integrated LUFS (K-weighted, "
             "gated; a clip shorter than 0.4 s is one block).", "",
             "| file | ch | duration s | peak dB | RMS dB | LUFS | DC | clipped | notes |",
             "|---|---|---|---|---|---|---|---|---|"]
    for r in rows:
        lines.append(f"| `{r['file']}` | {r['ch']} | {r['dur']:.3f} | {r['peak']:.2f} | "
                     f"{r['rms']:.2f} | {r['lufs']:.1f} | {r['dc']:+.5f} | {r['clip']} | "
                     f"{r['note']} |")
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
