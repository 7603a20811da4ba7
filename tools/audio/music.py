"""Renders the background music loop note by note as raw stereo float WAV.

Usage: python3 music.py OUT.wav

105 BPM is chosen because a sixteenth note is then exactly 6300 samples at
44.1 kHz, so every bar (100800 samples) and the whole 32-bar loop end on a whole
sample. The piece is rendered as one period of an endless performance: notes
that ring past the last bar are wrapped onto the first, and the last bar is a
G7 whose seventh steps down onto the opening E, so the loop resolves into itself.

Form (8 bars each): A marimba tune over offbeat plucks; B the tune climbs over a
plucked arpeggio and a soft pad; A' the tune returns with a glockenspiel and a
woodblock; C a gentle bridge, an ocarina-like lead over the pad, ending on G7.
"""

import math
import os
import random
import sys
from multiprocessing import Pool

from dsp import (SR, TWO_PI, add, env_perc, glock, lp1, marimba, midi_hz, modes, mul, n_of,
                 note, pan_gains, periodic, pluck, remove_dc, white, write_wav_float, biquad)

BPM = 105
SIXTEENTH = SR * 60 // BPM // 4          # 6300 samples
EIGHTH = 2 * SIXTEENTH
BEAT = 4 * SIXTEENTH
BAR = 16 * SIXTEENTH
BARS = 32
N = BARS * BAR

CHORD_TONES = {
    "C": (0, [0, 4, 7]), "Am": (9, [0, 3, 7]), "F": (5, [0, 4, 7]), "G": (7, [0, 4, 7]),
    "Dm": (2, [0, 3, 7]), "Em": (4, [0, 3, 7]), "G7": (7, [0, 4, 7, 10]),
}

# one entry per bar; a pair splits the bar in two halves
A_CHORDS = ["C", "Am", "F", "G", "C", "Am", ("Dm", "G"), "C"]
B_CHORDS = ["F", "G", "Em", "Am", "F", "G", "C", ("C", "G")]
C_CHORDS = ["Am", "F", "C", "G", "Am", "F", "Dm", "G7"]
CHORDS = A_CHORDS + B_CHORDS + A_CHORDS + C_CHORDS

# melody bars: (start in eighths, note, length in eighths)
A_TUNE = [
    [(0, "E5", 1), (1, "G5", 1), (2, "C6", 2), (4, "G5", 1), (5, "E5", 1), (6, "G5", 2)],
    [(0, "A5", 1), (1, "G5", 1), (2, "E5", 2), (4, "C5", 1), (5, "E5", 1), (6, "A5", 2)],
    [(0, "F5", 1), (1, "A5", 1), (2, "C6", 2), (4, "A5", 1), (5, "F5", 1), (6, "A5", 1), (7, "C6", 1)],
    [(0, "D6", 2), (2, "B5", 1), (3, "G5", 1), (4, "D5", 2), (6, "G5", 2)],
    [(0, "E5", 1), (1, "G5", 1), (2, "C6", 2), (4, "E6", 1), (5, "D6", 1), (6, "C6", 2)],
    [(0, "A5", 1), (1, "C6", 1), (2, "E6", 2), (4, "D6", 1), (5, "C6", 1), (6, "A5", 2)],
    [(0, "F5", 1), (1, "A5", 1), (2, "D6", 2), (4, "B5", 1), (5, "G5", 1), (6, "D6", 1), (7, "B5", 1)],
    [(0, "C6", 3), (3, "G5", 1), (4, "E5", 1), (5, "G5", 1), (6, "C6", 2)],
]
B_TUNE = [
    [(0, "A5", 2), (2, "C6", 2), (4, "F6", 3), (7, "E6", 1)],
    [(0, "D6", 2), (2, "B5", 2), (4, "G5", 3), (7, "A5", 1)],
    [(0, "B5", 2), (2, "G5", 2), (4, "E6", 3), (7, "D6", 1)],
    [(0, "C6", 2), (2, "A5", 2), (4, "E5", 3), (7, "G5", 1)],
    [(0, "A5", 1), (1, "C6", 1), (2, "F6", 2), (4, "E6", 1), (5, "D6", 1), (6, "C6", 2)],
    [(0, "B5", 1), (1, "D6", 1), (2, "G6", 2), (4, "F6", 1), (5, "E6", 1), (6, "D6", 2)],
    [(0, "E6", 2), (2, "C6", 2), (4, "G5", 2), (6, "E5", 2)],
    [(0, "C6", 3), (4, "B5", 1), (5, "C6", 1), (6, "D6", 2)],
]
A2_TUNE = A_TUNE[:4] + [
    [(0, "G5", 1), (1, "C6", 1), (2, "E6", 2), (4, "G6", 1), (5, "E6", 1), (6, "C6", 2)],
    [(0, "C6", 1), (1, "E6", 1), (2, "A6", 2), (4, "G6", 1), (5, "E6", 1), (6, "C6", 2)],
    [(0, "D6", 1), (1, "F6", 1), (2, "A6", 2), (4, "G6", 1), (5, "F6", 1), (6, "D6", 1), (7, "B5", 1)],
    [(0, "C6", 4), (4, "G5", 2), (6, "E5", 2)],
]
C_TUNE = [
    [(0, "E5", 4), (4, "A5", 2), (6, "C6", 2)],
    [(0, "C6", 3), (3, "A5", 1), (4, "F5", 4)],
    [(0, "G5", 4), (4, "E5", 2), (6, "G5", 2)],
    [(0, "D6", 6), (6, "B5", 2)],
    [(0, "C6", 3), (3, "B5", 1), (4, "A5", 2), (6, "E6", 2)],
    [(0, "F6", 3), (3, "E6", 1), (4, "C6", 2), (6, "A5", 2)],
    [(0, "A5", 2), (2, "D6", 2), (4, "F6", 2), (6, "E6", 1), (7, "D6", 1)],
    [(0, "B5", 2), (2, "G5", 1), (3, "A5", 1), (4, "B5", 1), (5, "D6", 1), (6, "D5", 1), (7, "F5", 1)],
]

SECTION = ["A"] * 8 + ["B"] * 8 + ["A2"] * 8 + ["C"] * 8


def bar_chords(b):
    """[(start_sample_in_loop, length, chord name)] for bar b."""
    c = CHORDS[b]
    if isinstance(c, tuple):
        return [(b * BAR, BAR // 2, c[0]), (b * BAR + BAR // 2, BAR // 2, c[1])]
    return [(b * BAR, BAR, c)]


def voicing(chord, lo, hi):
    root, ivs = CHORD_TONES[chord]
    out = []
    for iv in ivs:
        m = root + iv
        while m < lo:
            m += 12
        while m >= hi:
            m -= 12
        out.append(m)
    return sorted(out)


def bass_note(chord):
    root = CHORD_TONES[chord][0]
    m = 40 + (root - 4) % 12          # E2 .. D#3
    return m


class Track:
    def __init__(self, pan=0.0):
        self.l = [0.0] * N
        self.r = [0.0] * N
        self.gl, self.gr = pan_gains(pan)

    def put(self, sig, start, gain=1.0, pan=None):
        gl, gr = (self.gl, self.gr) if pan is None else pan_gains(pan)
        add(self.l, sig, start, gain * gl, wrap=True)
        add(self.r, sig, start, gain * gr, wrap=True)


def jitter(rng, ms=3.0):
    return int(rng.uniform(-ms, ms) * SR / 1000.0)


def tune_for(b):
    s = SECTION[b]
    i = b % 8
    return {"A": A_TUNE, "B": B_TUNE, "A2": A2_TUNE, "C": C_TUNE}[s][i]


# ------------------------------------------------------------------ tracks

def t_lead(rng):
    tr = Track(0.08)
    for b in range(BARS):
        if SECTION[b] == "C":
            continue
        for st, nm, ln in tune_for(b):
            vel = (0.95 if st == 0 else 0.85 if st % 2 == 0 else 0.75) * rng.uniform(0.92, 1.05)
            tr.put(marimba(midi_hz(note(nm)), vel), b * BAR + st * EIGHTH + jitter(rng))
    return tr


def t_glock(rng):
    tr = Track(0.2)
    for b in range(BARS):
        if SECTION[b] == "A2":
            for st, nm, ln in tune_for(b):
                tr.put(glock(midi_hz(note(nm)), 0.25, tau=0.5), b * BAR + st * EIGHTH + jitter(rng))
        elif SECTION[b] == "C" and b % 2 == 0:
            top = voicing(CHORDS[b], 84, 96)
            for k, m in enumerate(top):
                tr.put(glock(midi_hz(m), 0.2, tau=0.8), b * BAR + k * SIXTEENTH, pan=-0.3 + 0.3 * k)
    return tr


def t_offbeat(rng):
    tr = Track(-0.35)
    for b in range(BARS):
        if SECTION[b] not in ("A", "A2"):
            continue
        for start, length, ch in bar_chords(b):
            for beat in range(length // BEAT):
                pos = start + beat * BEAT
                in_bar = (pos - b * BAR) // BEAT
                if in_bar % 2 == 0:
                    continue                     # plucks on beats 2 and 4 only
                strum = voicing(ch, 55, 67)
                for k, m in enumerate(strum):
                    s = pluck(midi_hz(m), n_of(0.5), rng, t60=0.9, bright=0.55, length=0.2)
                    tr.put(s, pos + k * n_of(0.007) + jitter(rng, 2), 0.45 * rng.uniform(0.9, 1.05))
                if SECTION[b] == "A2" and in_bar == 3:
                    top = voicing(ch, 62, 74)[-1]
                    s = pluck(midi_hz(top), n_of(0.3), rng, t60=0.6, bright=0.5, length=0.1)
                    tr.put(s, pos + EIGHTH, 0.3)
    return tr


def t_arp(rng):
    tr = Track(0.35)
    for b in range(BARS):
        sec = SECTION[b]
        if sec not in ("B", "C"):
            continue
        for start, length, ch in bar_chords(b):
            tones = voicing(ch, 60, 72)
            tones = tones + [tones[0] + 12]
            order = [0, 1, 2, 3, 2, 1, 2, 1] if sec == "B" else [0, 2, 3, 2]
            step = EIGHTH if sec == "B" else BEAT
            for k in range(length // step):
                m = tones[order[k % len(order)]]
                vel = (0.9 if k % 2 == 0 else 0.7) * (1.0 if sec == "B" else 0.75)
                s = pluck(midi_hz(m), n_of(0.9), rng, t60=1.0, bright=0.45,
                          length=0.35 if sec == "B" else 0.7)
                tr.put(s, start + k * step + jitter(rng, 2), vel * 1.25)
    return tr


def make_table(weights, size=4096):
    return [sum(w * math.sin(TWO_PI * (k + 1) * i / size) for k, w in enumerate(weights))
            for i in range(size)]


PAD_TABLE = None


def pad_note(freq, n, attack, release):
    """Soft saw-like pad voice from a wavetable; n includes the release."""
    global PAD_TABLE
    if PAD_TABLE is None:
        PAD_TABLE = make_table([1.0, 0.42, 0.2, 0.1, 0.05])
    tab = PAD_TABLE
    size = len(tab)
    inc = freq * size / SR
    ph = 0.0
    out = [0.0] * n
    na = n_of(attack)
    nr = n_of(release)
    sustain_end = n - nr
    for i in range(n):
        if i < na:
            e = i / na
        elif i >= sustain_end:
            e = (n - i) / nr
        else:
            e = 1.0
        out[i] = tab[int(ph) & (size - 1)] * e
        ph += inc
    return out


def t_pad(rng):
    tr = Track(0.0)
    for b in range(BARS):
        sec = SECTION[b]
        if sec not in ("B", "C"):
            continue
        level = 0.05 if sec == "B" else 0.075
        for start, length, ch in bar_chords(b):
            for m in voicing(ch, 57, 69):
                f = midi_hz(m)
                rel = 0.45
                n = length + n_of(rel)
                for side, det in ((-0.7, -4.0), (0.7, 4.0)):
                    s = pad_note(f * 2 ** (det / 1200.0), n, 0.3, rel + 0.05)
                    tr.put(s, start, level, pan=side)
    # soften the top, as a felt curtain would
    tr.l = periodic(lambda x: lp1(lp1(x, 1800), 2400), tr.l)
    tr.r = periodic(lambda x: lp1(lp1(x, 1800), 2400), tr.r)
    return tr


def bass_tone(freq, dur):
    n = dur + n_of(0.08)
    ph = 0.0
    out = [0.0] * n
    sin = math.sin
    for i in range(n):
        p = TWO_PI * ph
        out[i] = sin(p) + 0.25 * sin(2 * p) + 0.06 * sin(3 * p)
        ph += freq / SR
    env = env_perc(n, 0.008, 0.5)
    rel = n_of(0.08)
    for i in range(rel):
        env[n - rel + i] *= 1.0 - i / rel
    return mul(out, env)


def t_bass(rng):
    tr = Track(0.0)
    for b in range(BARS):
        sec = SECTION[b]
        for start, length, ch in bar_chords(b):
            r = bass_note(ch)
            fifth = r + 7 if r + 7 <= 52 else r - 5
            if sec in ("A", "A2"):
                pat = [(0, r, 3), (3, r, 1), (4, fifth, 3), (7, r + 12, 1)]
            elif sec == "B":
                pat = [(0, r, 4), (4, fifth, 3), (7, r, 1)]
            else:
                pat = [(0, r, 6), (6, fifth, 2)]
            scale_len = length / BAR
            for st, m, ln in pat:
                pos = int(st * EIGHTH * scale_len)
                if pos >= length:
                    continue
                dur = int(ln * EIGHTH * scale_len * 0.92)
                vel = 0.95 if st == 0 else 0.75
                tr.put(bass_tone(midi_hz(m), dur), start + pos, vel * 0.55)
    return tr


def ocarina(freq, dur, rng):
    n = dur + n_of(0.09)
    out = [0.0] * n
    ph = 0.0
    sin = math.sin
    vib_start = n_of(0.18)
    breath = lp1(white(n, rng), 2500)
    for i in range(n):
        vib = 0.0
        if i > vib_start:
            depth = min(1.0, (i - vib_start) / n_of(0.2)) * 0.0045
            vib = depth * sin(TWO_PI * 5.2 * i / SR)
        p = TWO_PI * ph
        out[i] = sin(p) + 0.12 * sin(2 * p) + 0.04 * sin(3 * p) + 0.05 * breath[i]
        ph += freq * (1.0 + vib) / SR
    att = n_of(0.035)
    rel = n_of(0.09)
    for i in range(n):
        e = 1.0
        if i < att:
            e = i / att
        if i >= n - rel:
            e *= (n - i) / rel
        out[i] *= e
    return out


def t_ocarina(rng):
    tr = Track(-0.05)
    for b in range(BARS):
        if SECTION[b] != "C":
            continue
        for st, nm, ln in tune_for(b):
            dur = int(ln * EIGHTH * 0.9)
            tr.put(ocarina(midi_hz(note(nm)), dur, rng), b * BAR + st * EIGHTH + jitter(rng, 4), 0.45)
    return tr


def kick():
    n = n_of(0.35)
    ph = 0.0
    out = [0.0] * n
    for i in range(n):
        t = i / SR
        f = 48.0 + 70.0 * math.exp(-t / 0.025)
        out[i] = math.sin(TWO_PI * ph)
        ph += f / SR
    return mul(out, env_perc(n, 0.002, 0.09))


def t_kick(rng):
    tr = Track(0.0)
    k = kick()
    for b in range(BARS):
        beats = [0] if SECTION[b] == "C" else [0, 2]
        for bt in beats:
            tr.put(k, b * BAR + bt * BEAT, 0.6)
    return tr


def t_shaker(rng):
    tr = Track(0.4)
    for b in range(BARS):
        sec = SECTION[b]
        steps = 8 if sec != "C" else 4
        for k in range(steps):
            n = n_of(0.07)
            s = biquad(white(n, rng), "hp", 6500, 0.8)
            s = mul(s, env_perc(n, 0.004, 0.018 if k % 2 == 0 else 0.028))
            acc = 0.6 if k % 2 == 0 else 1.0
            if sec == "C":
                acc = 0.6
            pos = b * BAR + k * (BAR // steps) + jitter(rng, 2)
            tr.put(s, pos, 0.15 * acc * rng.uniform(0.85, 1.1))
    return tr


def t_block(rng):
    tr = Track(-0.2)
    for b in range(BARS):
        if SECTION[b] not in ("B", "A2"):
            continue
        for bt in (1, 3):
            s = modes(n_of(0.12), [(980, 1.0, 0.018), (2380, 0.45, 0.009), (4100, 0.15, 0.004)])
            na = n_of(0.0005)
            for i in range(na):
                s[i] *= i / na
            tr.put(s, b * BAR + bt * BEAT + jitter(rng, 2), 0.16)
    return tr


TRACKS = [t_lead, t_glock, t_offbeat, t_arp, t_pad, t_bass, t_ocarina, t_kick, t_shaker, t_block]
SEEDS = {f.__name__: 1000 + i for i, f in enumerate(TRACKS)}


def render(fn):
    import array
    tr = fn(random.Random(SEEDS[fn.__name__]))
    return array.array("d", tr.l), array.array("d", tr.r)


def main():
    out = sys.argv[1]
    with Pool(min(len(TRACKS), os.cpu_count() or 1)) as pool:
        parts = pool.map(render, TRACKS)
    left = [0.0] * N
    right = [0.0] * N
    for l, r in parts:
        left = [a + b for a, b in zip(left, l)]
        right = [a + b for a, b in zip(right, r)]
    write_wav_float(out, [remove_dc(left), remove_dc(right)])
    print(f"music: {BARS} bars at {BPM} BPM, {N} samples ({N / SR:.3f} s)")


if __name__ == "__main__":
    main()
