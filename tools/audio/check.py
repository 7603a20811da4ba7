"""Measures every generated file, since nobody can listen on the build machine.

Usage: python3 check.py ASSETS_DIR REPORT.md [--lufs -16] [--ceiling -1]

Every file the game ships must be there, and nothing else: 16-bit PCM WAV, mono,
44.1 kHz for the clips; OGG Vorbis for the music. For each: duration within its
range, not silent, no clipped samples, no DC offset. Every clip must sit within
2 LU of the common loudness target (loudest 400 ms, momentary LUFS) with its
true peak at or under the ceiling; a clip too spiky to get there under the
ceiling must be listed in PEAK_LIMITED, and its shortfall is reported. The music
must sit near -14 LUFS integrated with its sample peak near -1 dBFS. One-shots
must start and end on silence. Loops are checked by joining two copies end to
start: the step across the join is set against the largest step found near it
inside the loop, and the second-difference (a click shows up as a kink even when
the step is small) likewise. The OGG music is decoded by sox and must come back
with exactly the number of samples of its bars. Voices get a median pitch
estimate. Writes a table of the measurements and exits non-zero if a check fails.
"""

import argparse
import array
import math
import os
import subprocess
import sys
import tempfile
import wave

from loudness import integrated_lufs, momentary_max_lufs, true_peak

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
    "sounds/Not Yet.wav": ("oneshot", 0.2, 0.8),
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

# The praise voices in the other languages (voice_lines.py lists them); a few words run longer.
from voice_lines import VOICES, CLIPS  # noqa: E402
for _code in VOICES:
    for _clip in CLIPS:
        EXPECTED[f"sounds/voice/{_code}/{_clip}.wav"] = ("oneshot", 0.3, 2.5)
# Clips whose loudest 400 ms cannot reach the target with the true peak under the
# ceiling and at most 3 dB of limiting: nearly all their energy sits in a few
# milliseconds of attack, so more gain would only be taken off again by the limiter,
# or would flatten the attack. level.py leaves them at the ceiling, as loud as they
# can cleanly be. Each entry: the most it may fall short of the target (LU), and why.
PEAK_LIMITED = {
    "sounds/Mouse Up.wav": (3.0, "a 30 ms tap and a 45 ms plop, over in 0.1 s"),
    "sounds/Cut.wav": (5.5, "each stroke's blade tick is a 6 ms burst, one stroke per 400 ms"),
    "sounds/Door Open.wav": (3.5, "the latch's click and clunk stand far above the soft creak"),
    "sounds/Toaster Sound.wav": (6.5, "timer ticks 2.5 ms long over a faint bed"),
    "sounds/Click.wav": (11.0, "a 70 ms plastic click, its energy in the first 3 ms"),
    "sounds/ui/click_1.wav": (10.0, "an 80 ms woody tick"),
    "sounds/ui/click_2.wav": (6.0, "a 100 ms pop, most of it in 50 ms"),
}
# Every language's praise against the English clips, as nobody can listen: a clip much longer than
# the longest English one is a voice spelling out what it cannot read (the Mandarin clips read their
# pinyin in English for 1.5 to 1.8 s), one far off the English pitch is another voice than the bright
# child-like one (French lost its variant and spoke an octave under the rest).
VOICE_LENGTH = (0.5, 1.6)   # times the shortest and the longest English clip
VOICE_PITCH = (0.75, 1.33)  # times the English clips' median pitch
CLIP_TOLERANCE_LU = 2.0     # how far a clip may sit from the target
LIMITED_AT_CEILING_DB = 0.5 # a peak-limited clip must be this close to the ceiling
MUSIC_PEAK_MAX_DB = -0.5    # headroom left for the mixer and for resampling
MUSIC_PEAK_MIN_DB = -3.0    # the music is mastered near -1 dBFS; far below means it was not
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


def measure(path, rel, kind, lo, hi, target, ceiling_db):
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
    fl = [[v / 32768.0 for v in c] for c in chans]
    lufs = integrated_lufs(fl, sr)
    looped = kind in ("loop", "music")
    mom = momentary_max_lufs(fl, sr, looped) if kind != "music" else None
    tp = db(true_peak(fl, looped))
    row = {"file": rel, "ch": len(chans), "sr": sr, "dur": n / sr, "peak": db(pk), "tp": tp,
           "rms": db(rms), "lufs": lufs, "mom": mom, "dc": dc, "clip": clipped, "note": "",
           "level": "", "limited": ""}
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
    if kind == "music":
        if row["peak"] > MUSIC_PEAK_MAX_DB:
            failures.append(f"{rel}: peak {row['peak']:.2f} dBFS is above {MUSIC_PEAK_MAX_DB} dBFS")
        if row["peak"] < MUSIC_PEAK_MIN_DB:
            failures.append(f"{rel}: peak {row['peak']:.2f} dBFS, not mastered")
    else:
        check_level(row, target, ceiling_db)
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
        row["f0"] = f0
        if f0:
            row["note"] += f"; median pitch {f0:.0f} Hz over {frames} frames"
        else:
            failures.append(f"{rel}: no voiced frames found")
    return row


def compare_voices(rows):
    """Each other language's praise within the English clips' range of length and near their pitch."""
    english = [r for r in rows if r["file"].count("/") == 2 and r["file"].startswith("sounds/voice/")]
    others = [r for r in rows if r["file"].count("/") == 3 and r["file"].startswith("sounds/voice/")]
    if len(english) != len(CLIPS) or not others:
        return
    shortest, longest = min(r["dur"] for r in english), max(r["dur"] for r in english)
    lo, hi = VOICE_LENGTH[0] * shortest, VOICE_LENGTH[1] * longest
    pitches = sorted(r["f0"] for r in english if r.get("f0"))
    mid = pitches[len(pitches) // 2] if pitches else None
    for r in others:
        if not lo <= r["dur"] <= hi:
            failures.append(f"{r['file']}: {r['dur']:.3f} s, outside {lo:.2f} to {hi:.2f} s, the "
                            f"English clips' {shortest:.2f} to {longest:.2f} s times {VOICE_LENGTH}")
        if mid and r.get("f0") and not VOICE_PITCH[0] * mid <= r["f0"] <= VOICE_PITCH[1] * mid:
            failures.append(f"{r['file']}: median pitch {r['f0']:.0f} Hz, outside "
                            f"{VOICE_PITCH[0] * mid:.0f} to {VOICE_PITCH[1] * mid:.0f} Hz around the "
                            f"English clips' {mid:.0f} Hz")


def check_level(row, target, ceiling_db):
    """A clip at the target, or documented as peak-limited and as loud as the ceiling allows."""
    rel, mom, tp = row["file"], row["mom"], row["tp"]
    off = mom - target
    if tp > ceiling_db + 0.005:
        failures.append(f"{rel}: true peak {tp:.2f} dBTP is above the {ceiling_db} dBTP ceiling")
    if rel in PEAK_LIMITED:
        allowed, why = PEAK_LIMITED[rel]
        row["level"] = f"{off:+.1f} LU, peak-limited"
        row["limited"] = (f"`{rel}`: {-off:.1f} LU under the target ({allowed:g} allowed), "
                          f"true peak {tp:.2f} dBTP, {tp - mom:.1f} dB over its loudest 400 ms: {why}")
        if -off > allowed:
            failures.append(f"{rel}: {-off:.1f} LU under the target, more than the "
                            f"{allowed:g} LU its PEAK_LIMITED entry allows")
        if abs(off) <= CLIP_TOLERANCE_LU:
            failures.append(f"{rel}: listed in PEAK_LIMITED but {off:+.1f} LU from the target; "
                            "take it off the list")
        elif off > 0:
            failures.append(f"{rel}: {off:+.1f} LU above the target")
        elif tp < ceiling_db - LIMITED_AT_CEILING_DB:
            failures.append(f"{rel}: peak-limited, yet its true peak {tp:.2f} dBTP is more than "
                            f"{LIMITED_AT_CEILING_DB} dB under the ceiling: it could be louder")
        return
    row["level"] = f"{off:+.1f} LU"
    if abs(off) > CLIP_TOLERANCE_LU:
        hint = ("; if it cannot get there under the ceiling, list it in PEAK_LIMITED "
                "with the reason" if off < 0 else "")
        failures.append(f"{rel}: loudest 400 ms at {mom:.1f} LUFS, {off:+.1f} LU from the "
                        f"{target} LUFS target (more than {CLIP_TOLERANCE_LU} LU{hint})")


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("assets")
    ap.add_argument("report")
    ap.add_argument("--lufs", type=float, default=-16.0, help="the clips' momentary-maximum target")
    ap.add_argument("--ceiling", type=float, default=-1.0, help="the clips' true-peak ceiling, dBTP")
    a = ap.parse_args()
    root, report = a.assets, a.report
    rows = []
    for rel, (kind, lo, hi) in EXPECTED.items():
        path = os.path.join(root, rel)
        if not os.path.isfile(path):
            failures.append(f"{rel}: missing")
            continue
        row = measure(path, rel, kind, lo, hi, a.lufs, a.ceiling)
        if row:
            rows.append(row)
    compare_voices(rows)
    # a stray file would be a clip nobody made with these scripts
    for sub in ("sounds", "sounds/voice", "sounds/tasks", "sounds/ui", "music") + tuple(f"sounds/voice/{c}" for c in VOICES):
        d = os.path.join(root, sub)
        for f in sorted(os.listdir(d)) if os.path.isdir(d) else []:
            if f.endswith((".wav", ".ogg")) and f"{sub}/{f}" not in EXPECTED:
                failures.append(f"{sub}/{f}: not made by make_sounds.sh")
    lines = ["# Measured levels", "",
             "Written by `tools/audio/check.py` when `make_sounds.sh` runs. Peak and RMS are "
             "dBFS over the whole file, all channels; true peak is dBTP (4x oversampled). "
             "Every clip in `sounds/` is set by its loudest 400 ms (momentary maximum, "
             f"K-weighted LUFS; silence around a one-shot, a loop wrapped) to {a.lufs:g} LUFS "
             f"within {CLIP_TOLERANCE_LU:g} LU, true peak at most {a.ceiling:g} dBTP; a "
             "peak-limited clip is one too spiky to get there under the ceiling, left as loud "
             "as the ceiling allows. Integrated LUFS (gated; a clip shorter than 0.4 s is one "
             "block) is the music's measure and shown for the clips for comparison.", "",
             "| file | ch | duration s | peak dB | true peak dBTP | RMS dB | max 400 ms LUFS "
             "| integrated LUFS | level | DC | clipped | notes |",
             "|---|---|---|---|---|---|---|---|---|---|---|---|"]
    for r in rows:
        mom = f"{r['mom']:.1f}" if r["mom"] is not None else "-"
        level = r["level"] or "-"
        lines.append(f"| `{r['file']}` | {r['ch']} | {r['dur']:.3f} | {r['peak']:.2f} | "
                     f"{r['tp']:.2f} | {r['rms']:.2f} | {mom} | {r['lufs']:.1f} | {level} | "
                     f"{r['dc']:+.5f} | {r['clip']} | {r['note']} |")
    limited = [r["limited"] for r in rows if r["limited"]]
    if limited:
        lines += ["", "Peak-limited clips (as loud as the ceiling and the gentle limiter allow):",
                  ""] + [f"- {t}" for t in limited]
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
