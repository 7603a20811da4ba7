"""Integrated loudness in LUFS (K-weighted, gated), as broadcast meters measure it.

Pure Python over float lists in -1..1, so it runs where no audio library is
installed. Clips shorter than one 400 ms block are measured as a single block.
"""

import math


def _k_filters(sr):
    """The two K-weighting stages (a high shelf, then a high-pass) for any sample rate."""
    # stage 1: the head's high shelf
    g, f0, q = 3.999843853973347, 1681.974450955533, 0.7071752369554196
    k = math.tan(math.pi * f0 / sr)
    vh = 10.0 ** (g / 20.0)
    vb = vh ** 0.4996667741545416
    a0 = 1.0 + k / q + k * k
    shelf = ((vh + vb * k / q + k * k) / a0, 2.0 * (k * k - vh) / a0,
             (vh - vb * k / q + k * k) / a0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0)
    # stage 2: a gentle high-pass that ignores rumble
    f0, q = 38.13547087602444, 0.5003270373238773
    k = math.tan(math.pi * f0 / sr)
    a0 = 1.0 + k / q + k * k
    high = (1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0)
    return shelf, high


def _run(x, c):
    b0, b1, b2, a1, a2 = c
    x1 = x2 = y1 = y2 = 0.0
    out = [0.0] * len(x)
    for i, v in enumerate(x):
        y = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1 = x1, v
        y2, y1 = y1, y
        out[i] = y
    return out


def integrated_lufs(chans, sr):
    """chans: list of equal-length float lists (mono or stereo)."""
    shelf, high = _k_filters(sr)
    weighted = [_run(_run(c, shelf), high) for c in chans]
    n = len(weighted[0])
    block = int(0.4 * sr)
    hop = block // 4
    if n < block:
        starts = [0]
        block = n
    else:
        starts = list(range(0, n - block + 1, hop))
    # running sums of squares make each block's energy O(1)
    sums = []
    for w in weighted:
        acc = [0.0] * (n + 1)
        s = 0.0
        for i, v in enumerate(w):
            s += v * v
            acc[i + 1] = s
        sums.append(acc)
    energies = []
    for st in starts:
        e = sum((acc[st + block] - acc[st]) / block for acc in sums)
        energies.append(e)

    def lufs(e):
        return -0.691 + 10.0 * math.log10(e) if e > 0 else -math.inf

    gated = [e for e in energies if lufs(e) > -70.0]
    if not gated:
        return -math.inf
    rel = lufs(sum(gated) / len(gated)) - 10.0
    gated = [e for e in gated if lufs(e) > rel]
    return lufs(sum(gated) / len(gated))
