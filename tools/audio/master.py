"""Brings the music loop to its target loudness under a peak ceiling.

Usage: python3 master.py IN.wav OUT.wav [--lufs -14] [--ceiling -1.5]

A plain gain would either leave the tune quiet or push marimba attacks past
full scale, so a gain is applied and a look-ahead peak limiter catches what
sticks out. The limiter (limiter.py) treats the input as one period of an
endless loop, so the gain at the last sample leads into the gain at the first
and the join stays seamless. Limiting takes a little loudness away; the gain
is refined a few times until the result sits within 0.1 LU of the target.
"""

import argparse
import math

from dsp import SR, read_wav_float, write_wav_float
from limiter import limit
from loudness import integrated_lufs

LOOKAHEAD = int(0.005 * SR)     # 5 ms: long enough for a soft attack, short enough to hide
RELEASE = 0.12                  # seconds; slow enough not to flutter on the bass


def limit_loop(chans, gain, ceiling):
    return limit(chans, gain, ceiling, LOOKAHEAD, RELEASE, SR, loop=True)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("src")
    ap.add_argument("dst")
    ap.add_argument("--lufs", type=float, default=-14.0)
    ap.add_argument("--ceiling", type=float, default=-1.5, help="peak ceiling in dBFS")
    a = ap.parse_args()
    chans, sr = read_wav_float(a.src)
    if sr != SR:
        raise SystemExit(f"{a.src}: sample rate {sr}, expected {SR}")
    ceiling = 10.0 ** (a.ceiling / 20.0)
    raw = integrated_lufs(chans, sr)
    gain_db = a.lufs - raw
    out, deepest = chans, 1.0
    for _ in range(4):
        out, deepest = limit_loop(chans, 10.0 ** (gain_db / 20.0), ceiling)
        got = integrated_lufs(out, sr)
        if abs(got - a.lufs) < 0.1:
            break
        gain_db += a.lufs - got
    top = max(max(abs(v) for v in c) for c in out)
    print(f"master: {raw:.2f} LUFS in, gain {gain_db:+.2f} dB, deepest limiting "
          f"{20 * math.log10(deepest):.2f} dB, {got:.2f} LUFS out, peak {20 * math.log10(top):.2f} dBFS")
    write_wav_float(a.dst, out, headroom=None)


if __name__ == "__main__":
    main()
