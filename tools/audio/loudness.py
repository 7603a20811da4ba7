"""Loudness and true peak, as broadcast meters measure them (K-weighted, in LUFS).

Pure Python over float lists in -1..1, so it runs where no audio library is
installed. Three measures:

- integrated_lufs: the gated whole-programme loudness, used for the music;
- momentary_max_lufs: the loudest 400 ms window, used for every clip (the
  README explains why: for a short effect it is the moment the player hears,
  and it does not depend on how long the tail or the silence after it is);
- true_peak: the highest level between the samples, found by 4x oversampling,
  which is what a resampler or a DAC actually has to reproduce.

`loop=True` treats the signal as one period of an endless loop: filters start
from their steady state and windows and interpolation wrap from the end into
the start, which is how the game hears a looping clip.
"""

import math

MOMENTARY_S = 0.4
OVERSAMPLE = 4
_HALF = 16                  # taps either side of a point between samples; 8 under-read ticks by 0.03 dB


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


def _weighted(chans, sr, loop=False):
    shelf, high = _k_filters(sr)
    if not loop:
        return [_run(_run(c, shelf), high) for c in chans]
    # two periods through the filters, keep the second: the state at the start is
    # the one the loop's own end leaves behind
    n = len(chans[0])
    return [_run(_run(c + c, shelf), high)[n:] for c in chans]


def _lufs(e):
    return -0.691 + 10.0 * math.log10(e) if e > 0 else -math.inf


def integrated_lufs(chans, sr):
    """chans: list of equal-length float lists (mono or stereo)."""
    weighted = _weighted(chans, sr)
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

    gated = [e for e in energies if _lufs(e) > -70.0]
    if not gated:
        return -math.inf
    rel = _lufs(sum(gated) / len(gated)) - 10.0
    gated = [e for e in gated if _lufs(e) > rel]
    return _lufs(sum(gated) / len(gated))


def momentary_max_lufs(chans, sr, loop=False):
    """The loudest 400 ms window, tried at every sample position.

    A one-shot is heard out of silence, so the windows slide in from silence
    before it and out into silence after it: a clip shorter than 400 ms counts
    its energy over the whole window, as a meter would show it. A loop's windows
    wrap around its join.
    """
    block = int(MOMENTARY_S * sr)
    weighted = _weighted(chans, sr, loop)
    n = len(weighted[0])
    if loop:
        reps = block // n + 2
        ext = [(w * reps)[:n + block] for w in weighted]
        starts = n
    else:
        pad = [0.0] * block
        ext = [pad + w + pad for w in weighted]
        starts = n + block
    total = [0.0] * (len(ext[0]))
    for w in ext:
        total = [t + v * v for t, v in zip(total, w)]
    acc = [0.0] * (len(total) + 1)
    s = 0.0
    for i, v in enumerate(total):
        s += v
        acc[i + 1] = s
    best = max(acc[i + block] - acc[i] for i in range(starts))
    return _lufs(best / block)


def _taps():
    """Windowed-sinc interpolators for the points 1/4, 2/4 and 3/4 of the way to the next sample."""
    phases = []
    for p in range(1, OVERSAMPLE):
        u = p / OVERSAMPLE
        hs = []
        for k in range(-_HALF + 1, _HALF + 1):
            t = u - k                       # distance from sample i+k to the point i+u
            sinc = math.sin(math.pi * t) / (math.pi * t)
            win = 0.5 + 0.5 * math.cos(math.pi * t / _HALF)
            hs.append((k, sinc * win))
        norm = sum(h for _, h in hs)
        phases.append([(k, h / norm) for k, h in hs])
    return phases


_PHASES = _taps()


def peak_envelope(chans, loop=False):
    """Per sample: the largest magnitude at that sample or on the way to the next one, all channels."""
    n = len(chans[0])
    env = [0.0] * n
    for c in chans:
        if loop:
            ext = c[n - _HALF:] + c + c[:_HALF + 1]
        else:
            z = [0.0] * (_HALF + 1)
            ext = z[:_HALF] + c + z
        top = [abs(v) for v in c]
        for taps in _PHASES:
            y = [0.0] * n
            for k, h in taps:
                seg = ext[_HALF + k:_HALF + k + n]
                y = [a + h * v for a, v in zip(y, seg)]
            top = [a if a >= abs(b) else abs(b) for a, b in zip(top, y)]
        env = [a if a >= b else b for a, b in zip(env, top)]
    return env


def true_peak(chans, loop=False):
    """Highest level of the 4x oversampled signal (linear, 1.0 = full scale)."""
    env = peak_envelope(chans, loop)
    if not loop:
        # the stretch before the first sample, on its way in from silence
        for c in chans:
            z = [0.0] * _HALF + c[:_HALF + 1]
            for taps in _PHASES:
                v = sum(h * z[_HALF - 1 + k] for k, h in taps)
                env.append(abs(v))
    return max(env)
