"""Small pure-Python synthesis kit shared by the sound and music generators.

Everything works on plain lists of floats at 44.1 kHz. Randomness always comes
from a random.Random passed in by the caller, so every render is repeatable.
Loops are built as exact periods: filters run over the signal twice and keep
the second pass (their steady state), and events that ring past the end are
wrapped onto the start, so the last sample leads straight into the first.
"""

import array
import cmath
import math
import struct
import sys

SR = 44100
TWO_PI = 2.0 * math.pi


def n_of(seconds):
    return int(round(seconds * SR))


def zeros(n):
    return [0.0] * n


def midi_hz(m):
    return 440.0 * 2.0 ** ((m - 69) / 12.0)


_NOTE = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def note(name):
    """'C5', 'F#4', 'Bb3' -> MIDI number (C4 = 60)."""
    pc = _NOTE[name[0]]
    rest = name[1:]
    while rest and rest[0] in "#b":
        pc += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return pc + 12 * (int(rest) + 1)


# ---------------------------------------------------------------- mixing

def add(dst, src, at=0, gain=1.0, wrap=False):
    """Mix src into dst starting at sample `at`; with wrap, spill-over goes to the start."""
    n = len(dst)
    if wrap:
        at %= n
        first = min(len(src), n - at)
        for i in range(first):
            dst[at + i] += src[i] * gain
        j = first
        while j < len(src):
            k = min(len(src) - j, n)
            for i in range(k):
                dst[i] += src[j + i] * gain
            j += k
        return dst
    lo = max(0, -at)
    hi = min(len(src), n - at)
    for i in range(lo, hi):
        dst[at + i] += src[i] * gain
    return dst


def scale(x, g):
    return [v * g for v in x]


def mul(a, b):
    return [p * q for p, q in zip(a, b)]


def remove_dc(x):
    m = sum(x) / len(x)
    return [v - m for v in x]


def peak(x):
    return max(abs(v) for v in x)


def pan_gains(p):
    """Constant-power pan, p in [-1, 1] (left .. right)."""
    a = (p + 1.0) * math.pi / 4.0
    return math.cos(a), math.sin(a)


# ---------------------------------------------------------------- envelopes

def env_perc(n, attack, tau, hold=0.0):
    """Linear attack (s), optional hold (s), then exponential decay with time constant tau (s)."""
    na = max(1, n_of(attack))
    nh = n_of(hold)
    k = math.exp(-1.0 / (tau * SR))
    out = [0.0] * n
    for i in range(min(na, n)):
        out[i] = 0.5 - 0.5 * math.cos(math.pi * (i + 1) / na)
    v = 1.0
    for i in range(na, n):
        if i >= na + nh:
            v *= k
        out[i] = v
    return out


def env_lines(n, points):
    """Piecewise-linear envelope from (time_s, level) points; holds the last level."""
    out = [0.0] * n
    pts = [(n_of(t), lv) for t, lv in points]
    for (i0, a), (i1, b) in zip(pts, pts[1:]):
        span = max(1, i1 - i0)
        for i in range(max(0, i0), min(n, i1)):
            out[i] = a + (b - a) * (i - i0) / span
    last_i, last_v = pts[-1]
    for i in range(max(0, last_i), n):
        out[i] = last_v
    return out


def fade_edges(x, fin=0.004, fout=0.006):
    n = len(x)
    a = min(n, n_of(fin))
    b = min(n, n_of(fout))
    for i in range(a):
        x[i] *= i / a
    for i in range(b):
        x[n - 1 - i] *= i / b
    return x


# ---------------------------------------------------------------- sources

def osc(freq, n, shape="sine", phase=0.0):
    """Oscillator; freq is a number or a per-sample list. Band-unlimited shapes are kept soft."""
    out = [0.0] * n
    ph = phase
    const = not isinstance(freq, (list, tuple))
    inc = freq / SR if const else 0.0
    sin = math.sin
    for i in range(n):
        if not const:
            inc = freq[i] / SR
        if shape == "sine":
            out[i] = sin(TWO_PI * ph)
        elif shape == "tri":
            f = ph - math.floor(ph)
            out[i] = 4.0 * f - 1.0 if f < 0.5 else 3.0 - 4.0 * f
        elif shape == "soft_square":
            s = sin(TWO_PI * ph)
            out[i] = math.tanh(3.0 * s) / math.tanh(3.0)
        ph += inc
    return out


def glide(n, f0, f1, curve=1.0):
    """Exponential frequency glide from f0 to f1 over n samples (curve bends the time axis)."""
    out = [0.0] * n
    r = math.log(f1 / f0)
    for i in range(n):
        u = (i / max(1, n - 1)) ** curve
        out[i] = f0 * math.exp(r * u)
    return out


def modes(n, parts, start=0):
    """Sum of exponentially decaying sines: parts = [(freq, amp, tau_s[, phase])].

    Uses a rotating complex phasor per mode, which is both exact and quick.
    """
    out = [0.0] * n
    for p in parts:
        f, amp, tau = p[0], p[1], p[2]
        ph = p[3] if len(p) > 3 else 0.0
        if f >= SR * 0.45 or amp == 0.0:
            continue
        step = cmath.exp(complex(-1.0 / (tau * SR), TWO_PI * f / SR))
        z = amp * cmath.exp(complex(0.0, ph))
        # stop once the mode is 90 dB down: its tail is inaudible
        m = min(n, start + int(tau * SR * 10.4))
        for i in range(start, m):
            out[i] += z.imag
            z *= step
    return out


def white(n, rng):
    u = rng.uniform
    return [u(-1.0, 1.0) for _ in range(n)]


def pink(n, rng):
    """Pink-ish noise (Paul Kellet's economy filter)."""
    b0 = b1 = b2 = 0.0
    out = [0.0] * n
    g = rng.gauss
    for i in range(n):
        w = g(0.0, 0.3)
        b0 = 0.99765 * b0 + w * 0.0990460
        b1 = 0.96300 * b1 + w * 0.2965164
        b2 = 0.57000 * b2 + w * 1.0526913
        out[i] = b0 + b1 + b2 + w * 0.1848
    return out


# ---------------------------------------------------------------- filters

def lp1(x, fc, state=0.0):
    a = math.exp(-TWO_PI * fc / SR)
    b = 1.0 - a
    y = state
    out = [0.0] * len(x)
    for i, v in enumerate(x):
        y = b * v + a * y
        out[i] = y
    return out


def hp1(x, fc):
    a = math.exp(-TWO_PI * fc / SR)
    out = [0.0] * len(x)
    y = 0.0
    px = 0.0
    for i, v in enumerate(x):
        y = a * (y + v - px)
        px = v
        out[i] = y
    return out


def _biquad_coefs(kind, f, q, gain_db=0.0):
    f = min(f, SR * 0.45)
    w = TWO_PI * f / SR
    cw, sw = math.cos(w), math.sin(w)
    al = sw / (2.0 * q)
    if kind == "lp":
        b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
        a0, a1, a2 = 1 + al, -2 * cw, 1 - al
    elif kind == "hp":
        b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
        a0, a1, a2 = 1 + al, -2 * cw, 1 - al
    elif kind == "bp":  # constant 0 dB peak gain
        b0, b1, b2 = al, 0.0, -al
        a0, a1, a2 = 1 + al, -2 * cw, 1 - al
    elif kind == "peak":
        A = 10 ** (gain_db / 40.0)
        b0, b1, b2 = 1 + al * A, -2 * cw, 1 - al * A
        a0, a1, a2 = 1 + al / A, -2 * cw, 1 - al / A
    else:
        raise ValueError(kind)
    return b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0


def biquad(x, kind, f, q=0.707, gain_db=0.0, passes=1):
    """RBJ biquad. f may be a number or a per-sample list (coefficients refreshed every 16 samples)."""
    sweep = isinstance(f, (list, tuple))
    out = x
    for _ in range(passes):
        b0, b1, b2, a1, a2 = _biquad_coefs(kind, f[0] if sweep else f, q, gain_db)
        x1 = x2 = y1 = y2 = 0.0
        src = out
        out = [0.0] * len(src)
        for i, v in enumerate(src):
            if sweep and (i & 15) == 0:
                b0, b1, b2, a1, a2 = _biquad_coefs(kind, f[i], q, gain_db)
            y = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
            x2, x1 = x1, v
            y2, y1 = y1, y
            out[i] = y
    return out


def periodic(fn, x):
    """Run a filter as if x repeated forever: filter x twice, keep the second period."""
    n = len(x)
    return fn(x + x)[n:]


# ---------------------------------------------------------------- instruments

def pluck(freq, n, rng, t60=1.2, bright=0.5, release=0.03, length=None):
    """Karplus-Strong string with an allpass for exact tuning.

    bright in (0, 1]: how much of the noise burst's top end survives.
    length: seconds before the note is damped (None rings out).
    """
    period = SR / freq
    P = int(math.floor(period - 0.6))
    frac = period - 0.5 - P
    ap = (1.0 - frac) / (1.0 + frac)
    g = 10.0 ** (-3.0 / (freq * t60))
    exc = white(P, rng)
    exc = lp1(exc + exc, 800 + 9000 * bright)[P:]
    m = sum(exc) / P
    buf = [v - m for v in exc]
    out = [0.0] * n
    idx = 0
    prev = 0.0
    ax = ay = 0.0
    stop = n if length is None else min(n, n_of(length))
    nrel = max(1, n_of(release))
    for i in range(n):
        cur = buf[idx]
        avg = 0.5 * (cur + prev) * g
        prev = cur
        y = ap * avg + ax - ap * ay
        ax, ay = avg, y
        buf[idx] = y
        out[i] = cur
        idx += 1
        if idx == P:
            idx = 0
    if stop < n:
        for i in range(stop, n):
            k = i - stop
            out[i] *= max(0.0, 1.0 - k / nrel)
    return out


def marimba(freq, vel=1.0):
    """Struck bar tuned 1:4:10 with a soft mallet; length follows its own decay."""
    tau = 0.42 * (523.25 / freq) ** 0.45
    n = n_of(tau * 7.0) + 200
    att = 0.0015
    parts = [(freq, 1.0, tau), (freq * 3.99, 0.18, tau * 0.18), (freq * 9.95, 0.05, tau * 0.07)]
    s = modes(n, parts)
    na = n_of(att)
    for i in range(na):
        s[i] *= i / na
    return scale(s, vel)


def glock(freq, vel=1.0, tau=1.1):
    """Free bar partials (1, 2.756, 5.404) with a bright, short strike."""
    n = n_of(tau * 6.0)
    parts = [(freq, 1.0, tau), (freq * 2.756, 0.35, tau * 0.3), (freq * 5.404, 0.12, tau * 0.12)]
    s = modes(n, parts)
    na = n_of(0.0008)
    for i in range(na):
        s[i] *= i / na
    return scale(s, vel)


def bell(freq, vel=1.0, tau=0.9, beat=1.3):
    """Small metal dome: inharmonic partials, each split in two for a gentle shimmer."""
    ratios = [(1.0, 1.0, 1.0), (2.32, 0.45, 0.55), (4.25, 0.25, 0.3), (6.63, 0.12, 0.18)]
    parts = []
    for r, a, t in ratios:
        parts.append((freq * r, a * 0.5, tau * t))
        parts.append((freq * r + beat * r, a * 0.5, tau * t * 0.9))
    n = n_of(tau * 6.0)
    s = modes(n, parts)
    na = n_of(0.0006)
    for i in range(na):
        s[i] *= i / na
    return scale(s, vel)


# ---------------------------------------------------------------- files

def write_wav_float(path, chans, headroom=0.5):
    """Write 32-bit float WAV; chans is a list of one or two equal-length lists.

    The level is scaled to a peak of `headroom` so that no reader clips it; the
    final loudness is set afterwards by sox. headroom=None writes the samples as
    they are (for a signal whose level is already final).
    """
    if headroom is not None:
        top = max(peak(c) for c in chans) or 1.0
        chans = [scale(c, headroom / top) for c in chans]
    nch = len(chans)
    n = len(chans[0])
    a = array.array("f")
    if nch == 1:
        a.fromlist(chans[0])
    else:
        inter = [0.0] * (n * nch)
        for c in range(nch):
            inter[c::nch] = chans[c]
        a.fromlist(inter)
    if sys.byteorder == "big":
        a.byteswap()
    data = a.tobytes()
    fmt = struct.pack("<HHIIHHH", 3, nch, SR, SR * 4 * nch, 4 * nch, 32, 0)
    fact = struct.pack("<I", n)
    body = (b"WAVE" + b"fmt " + struct.pack("<I", len(fmt)) + fmt
            + b"fact" + struct.pack("<I", 4) + fact
            + b"data" + struct.pack("<I", len(data)) + data)
    with open(path, "wb") as fh:
        fh.write(b"RIFF" + struct.pack("<I", len(body)) + body)


def read_wav_float(path):
    """Read a 32-bit float WAV as written above; returns (list of channel lists, rate)."""
    with open(path, "rb") as fh:
        data = fh.read()
    if data[:4] != b"RIFF" or data[8:12] != b"WAVE":
        raise ValueError(f"{path}: not a RIFF/WAVE file")
    pos = 12
    fmt = body = None
    while pos + 8 <= len(data):
        cid = data[pos:pos + 4]
        size = struct.unpack("<I", data[pos + 4:pos + 8])[0]
        chunk = data[pos + 8:pos + 8 + size]
        if cid == b"fmt ":
            fmt = struct.unpack("<HHIIHH", chunk[:16])
        elif cid == b"data":
            body = chunk
        pos += 8 + size + (size & 1)
    if fmt is None or body is None:
        raise ValueError(f"{path}: missing fmt or data chunk")
    tag, nch, sr, _, _, bits = fmt
    if tag != 3 or bits != 32:
        raise ValueError(f"{path}: expected 32-bit float samples, found format {tag}/{bits} bit")
    a = array.array("f")
    a.frombytes(body)
    if sys.byteorder == "big":
        a.byteswap()
    return [a[c::nch].tolist() for c in range(nch)], sr
