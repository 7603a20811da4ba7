"""A look-ahead peak limiter shared by the music master and the clip leveller.

The gain needed at each sample (so that it stays under the ceiling) is held
over the look-ahead by a running minimum, smoothed by a box average of the same
length into a ramp that still reaches the needed gain when the peak arrives,
and released back towards full gain with a one-pole curve.

A loop is treated as one period of an endless signal: the limiter runs over it
with its own end in front of it and its start behind it, so the gain at the
last sample leads into the gain at the first and the join stays seamless. A
one-shot starts and ends in silence, so full gain lies on either side of it.
"""

import math
from collections import deque


def limit(chans, gain, ceiling, lookahead, release, sr, loop, level=None):
    """Returns (limited channels, smallest gain factor applied).

    gain: linear make-up gain before limiting; ceiling: linear peak ceiling.
    level: per-sample magnitude the ceiling applies to (for example a true-peak
    envelope); by default the largest sample magnitude across channels.
    """
    n = len(chans[0])
    if level is None:
        level = [max(abs(c[i]) for c in chans) for i in range(n)] if len(chans) > 1 \
            else [abs(v) for v in chans[0]]
    if loop:
        pre = min(n, sr)        # a second of run-in: the release settles long before the loop
        post = 2 * lookahead
        ext = level[n - pre:] + level + level[:post]
    else:
        pre = 0
        ext = level + [0.0] * (2 * lookahead)
    m = len(ext)
    need = [1.0] * m
    for i, v in enumerate(ext):
        a = v * gain
        if a > ceiling:
            need[i] = ceiling / a
    # forward-looking minimum over the look-ahead (monotonic deque)
    lo = [1.0] * m
    dq = deque()
    for i in range(m - 1, -1, -1):
        v = need[i]
        while dq and need[dq[-1]] >= v:
            dq.pop()
        dq.append(i)
        while dq[0] > i + lookahead:
            dq.popleft()
        lo[i] = need[dq[0]]
    # a box average over the look-ahead turns the step into a ramp that still
    # reaches the needed gain by the time the peak arrives
    ramp = [1.0] * m
    s = float(lookahead)
    for i in range(m):
        s += lo[i] - (lo[i - lookahead] if i >= lookahead else 1.0)
        ramp[i] = s / lookahead
    k = 1.0 - math.exp(-1.0 / (release * sr))
    g = 1.0
    for i in range(m):
        g += (1.0 - g) * k
        if ramp[i] < g:
            g = ramp[i]
        ramp[i] = g
    gains = ramp[pre:pre + n]
    return [[v * gain * q for v, q in zip(c, gains)] for c in chans], min(gains)
