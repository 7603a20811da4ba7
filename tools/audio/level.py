"""Sets every clip to one loudness under a true-peak ceiling and writes 16-bit PCM.

Usage: python3 level.py JOBS.tsv [--lufs -16] [--ceiling -1] [--max-limit 3]

JOBS.tsv has one line per clip: "oneshot" or "loop", a tab, the float WAV made
by sfx.py or the voice chain, a tab, the 16-bit WAV to write.

Loudness is the loudest 400 ms of the clip (momentary maximum, LUFS), the
moment the player hears when the sound fires; the README says why it suits our
short clips better than integrated loudness. The gain that brings a clip to
the target is applied as it is when the clip's true peak stays under the
ceiling. When it would not, a look-ahead limiter (limiter.py) takes off what
sticks out, at most `--max-limit` dB at the deepest point, so attacks keep
their snap; a clip that would need more than that stays below the target, and
check.py lists it as peak-limited. Loops are limited as endless periods, so
their joins stay seamless; one-shots keep their silent ends (gain times zero).
"""

import argparse
import array
import math
import os
import sys
import wave
from multiprocessing import Pool

from dsp import SR, read_wav_float
from limiter import limit
from loudness import momentary_max_lufs, peak_envelope, true_peak

LOOKAHEAD = int(0.002 * SR)     # 2 ms: a click's attack is over in about that long
RELEASE = 0.05                  # seconds; back to full gain before the next tick of a loop


def db(v):
    return 20.0 * math.log10(v) if v > 0 else -math.inf


def quantise(chans):
    """16-bit PCM by rounding; no dither, so a rerun gives the same bytes."""
    return [[max(-32768, min(32767, int(round(v * 32768.0)))) for v in c] for c in chans]


def level_clip(chans, loop, target, ceiling_db, max_limit):
    """Returns (pcm channels, facts) with facts = dict of what was done."""
    m0 = momentary_max_lufs(chans, SR, loop)
    if m0 == -math.inf:
        raise ValueError("the clip is silent")
    env = peak_envelope(chans, loop)
    tp0 = true_peak(chans, loop)
    ceiling = 10.0 ** (ceiling_db / 20.0)
    aim = ceiling                           # the limiter's own ceiling, lowered if rounding overshoots
    for _ in range(4):
        top_db = db(aim) + max_limit - db(tp0)   # the most gain the limiter may be asked to absorb
        gain_db = target - m0
        for _ in range(8):
            gain_db = min(gain_db, top_db)
            g = 10.0 ** (gain_db / 20.0)
            if tp0 * g <= aim:
                out, deepest = [[v * g for v in c] for c in chans], 1.0
            else:
                out, deepest = limit(chans, g, aim, LOOKAHEAD, RELEASE, SR, loop, env)
            got = momentary_max_lufs(out, SR, loop)
            if abs(got - target) < 0.05 or (got < target and gain_db >= top_db):
                break
            gain_db += target - got
        pcm = quantise(out)
        tp = true_peak([[v / 32768.0 for v in c] for c in pcm], loop)
        if tp <= ceiling:
            break
        aim *= ceiling / tp
    else:
        raise ValueError(f"true peak {db(tp):.2f} dBTP stays above the ceiling")
    facts = {"raw": m0, "gain": gain_db, "limit": -db(deepest), "lufs": got, "tp": db(tp)}
    return pcm, facts


def write_pcm16(path, pcm):
    nch, n = len(pcm), len(pcm[0])
    inter = [0] * (n * nch)
    for c in range(nch):
        inter[c::nch] = pcm[c]
    a = array.array("h", inter)
    if sys.byteorder == "big":
        a.byteswap()
    with wave.open(path, "wb") as w:
        w.setnchannels(nch)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(a.tobytes())


def run(job):
    kind, src, dst, target, ceiling, max_limit = job
    chans, sr = read_wav_float(src)
    if sr != SR:
        raise SystemExit(f"level: {src}: sample rate {sr}, expected {SR}")
    try:
        pcm, facts = level_clip(chans, kind == "loop", target, ceiling, max_limit)
    except ValueError as e:
        raise SystemExit(f"level: {src}: {e}")
    write_pcm16(dst, pcm)
    return dst, facts


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("jobs")
    ap.add_argument("--lufs", type=float, default=-16.0, help="momentary-maximum target")
    ap.add_argument("--ceiling", type=float, default=-1.0, help="true-peak ceiling in dBTP")
    ap.add_argument("--max-limit", type=float, default=3.0,
                    help="deepest gain reduction the limiter may apply, dB")
    a = ap.parse_args()
    jobs = []
    with open(a.jobs) as fh:
        for ln, line in enumerate(fh, 1):
            parts = line.rstrip("\n").split("\t")
            if len(parts) != 3 or parts[0] not in ("oneshot", "loop"):
                raise SystemExit(f"level: {a.jobs} line {ln}: expected 'oneshot|loop<TAB>src<TAB>dst'")
            jobs.append((parts[0], parts[1], parts[2], a.lufs, a.ceiling, a.max_limit))
    with Pool(min(len(jobs), os.cpu_count() or 1)) as pool:
        done = pool.map(run, jobs)
    for dst, f in done:
        short = a.lufs - f["lufs"]
        note = f", {short:.1f} LU under the target, limiter at its cap" if short > 0.05 else ""
        print(f"level: {os.path.basename(dst)}: {f['raw']:.1f} LUFS in, gain {f['gain']:+.1f} dB, "
              f"limiting {f['limit']:.1f} dB, {f['lufs']:.1f} LUFS out, {f['tp']:.2f} dBTP{note}")


if __name__ == "__main__":
    main()
