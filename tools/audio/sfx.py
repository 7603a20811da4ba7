"""Renders every sound effect, task jingle and UI blip of the game as raw float WAV.

Usage: python3 sfx.py BUILD_DIR
Writes BUILD_DIR/<relative path>.wav for each clip and BUILD_DIR/manifest.tsv with
one line per clip: "oneshot" or "loop", a tab, and the clip's path relative to
assets/sounds/. One-shots leave here already faded at both ends; loops are exact
periods. make_sounds.sh then normalises them with sox and writes 16-bit PCM.
Each clip has its own fixed seed, so a clip sounds the same whichever others are made.
"""

import math
import os
import random
import sys
import zlib
from multiprocessing import Pool

from dsp import (SR, TWO_PI, add, bell, biquad, env_lines, env_perc, fade_edges, glide,
                 glock, lp1, marimba, midi_hz, modes, mul, n_of, note, osc, periodic, pink,
                 remove_dc, scale, white, write_wav_float, zeros)


def rng_for(name):
    return random.Random(zlib.crc32(name.encode("utf-8")))


def at(t):
    return n_of(t)


def noise_burst(rng, seconds, kind, f, q, attack, tau, gain=1.0):
    n = n_of(seconds)
    x = biquad(white(n, rng), kind, f, q)
    return scale(mul(x, env_perc(n, attack, tau)), gain)


def thump(seconds, f0, f1, tau, gain=1.0, sweep=0.05):
    n = n_of(seconds)
    ns = n_of(sweep)
    fr = glide(ns, f0, f1, 0.6) + [f1] * (n - ns)
    return scale(mul(osc(fr, n), env_perc(n, 0.002, tau)), gain)


def harmonic_voice(freqs, weights):
    """Phase-accumulating oscillator with a few harmonics over a per-sample frequency list."""
    out = [0.0] * len(freqs)
    ph = 0.0
    sin = math.sin
    for i, f in enumerate(freqs):
        p = TWO_PI * ph
        s = 0.0
        for k, w in enumerate(weights, 1):
            s += w * sin(k * p)
        out[i] = s
        ph += f / SR
    return out


# ------------------------------------------------------------------ one-shots

def drag(rng):
    n = n_of(0.30)
    # the pop: a short sine that lifts in pitch as the item leaves the table
    fr = glide(n_of(0.13), 240, 820, 0.8)
    fr += [820.0] * (n - len(fr))
    pop = mul(harmonic_voice(fr, [1.0, 0.18]), env_perc(n, 0.003, 0.05))
    # air rushing past as it rises
    sweep = glide(n, 500, 3800, 0.7)
    air = biquad(white(n, rng), "bp", sweep, 1.3)
    air = mul(air, env_lines(n, [(0, 0), (0.03, 0.55), (0.16, 0.3), (0.30, 0)]))
    out = zeros(n)
    add(out, pop, 0, 0.9)
    add(out, air, 0, 0.55)
    return out


def mouse_up(rng):
    n = n_of(0.30)
    fr = glide(n_of(0.09), 640, 170, 0.6)
    fr += [170.0] * (n - len(fr))
    plop = mul(harmonic_voice(fr, [1.0, 0.12]), env_perc(n, 0.002, 0.045))
    tap = noise_burst(rng, 0.03, "lp", 1800, 0.7, 0.0005, 0.006, 0.35)
    out = zeros(n)
    add(out, plop, 0, 1.0)
    add(out, thump(0.25, 120, 68, 0.06), 0, 0.55)
    add(out, tap, 0)
    return out


def spring(rng):
    n = n_of(0.62)
    base = glide(n_of(0.5), 170, 430, 0.7)
    base += [430.0] * (n - len(base))
    fr = []
    for i, f in enumerate(base):
        t = i / SR
        fr.append(f * (1.0 + 0.13 * math.exp(-t / 0.22) * math.sin(TWO_PI * 15.0 * t)))
    tone = harmonic_voice(fr, [1.0, 0.28, 0.12, 0.05])
    tone = mul(tone, env_perc(n, 0.003, 0.16, hold=0.05))
    twang = noise_burst(rng, 0.02, "bp", 2600, 1.0, 0.0003, 0.004, 0.3)
    out = zeros(n)
    add(out, tone, 0, 1.0)
    add(out, twang, 0)
    return out


def btnsound(rng):
    n = n_of(0.62)
    out = zeros(n)
    blip_n = n_of(0.06)
    blip = mul(osc(glide(blip_n, 900, 1400, 0.5), blip_n), env_perc(blip_n, 0.002, 0.015))
    add(out, blip, 0, 0.35)
    add(out, glock(midi_hz(note("C6")), 0.8, tau=0.22), at(0.0))
    add(out, glock(midi_hz(note("G6")), 1.0, tau=0.28), at(0.075))
    add(out, glock(midi_hz(note("C7")), 0.35, tau=0.25), at(0.075))
    return out


def select(rng):
    n = n_of(0.85)
    out = zeros(n)
    ns = n_of(0.42)
    sweep = env_lines(ns, [(0, 350), (0.24, 3200), (0.42, 1800)])
    sw = biquad(pink(ns, rng), "bp", sweep, 1.6)
    sw = mul(sw, env_lines(ns, [(0, 0), (0.2, 1.0), (0.42, 0)]))
    add(out, sw, 0, 2.2)
    add(out, glock(midi_hz(note("A6")), 0.55, tau=0.3), at(0.26))
    add(out, glock(midi_hz(note("E7")), 0.45, tau=0.3), at(0.33))
    return out


def alert(rng):
    n = n_of(0.65)
    out = zeros(n)
    pn = n_of(0.06)
    pop = mul(osc(glide(pn, 380, 950, 0.5), pn), env_perc(pn, 0.002, 0.02))
    add(out, pop, 0, 0.6)
    add(out, bell(midi_hz(note("E6")), 0.8, tau=0.42), at(0.03))
    return out


def chop(rng, strength):
    v = rng.uniform(0.96, 1.04)
    n = n_of(0.32)
    out = zeros(n)
    # knife coming down: a short rising swish before the hit
    sw_n = n_of(0.07)
    sw = biquad(white(sw_n, rng), "bp", glide(sw_n, 900, 2600), 1.2)
    sw = mul(sw, env_lines(sw_n, [(0, 0), (0.06, 1.0), (0.07, 0)]))
    add(out, sw, 0, 0.1 * strength)
    hit = at(0.07)
    add(out, noise_burst(rng, 0.05, "bp", 3600 * v, 1.4, 0.0003, 0.006, 0.7 * strength), hit)
    board = modes(n_of(0.25), [(185 * v, 1.0, 0.04), (415 * v, 0.6, 0.028),
                               (870 * v, 0.35, 0.016), (1630 * v, 0.2, 0.008)])
    na = n_of(0.0008)
    for i in range(na):
        board[i] *= i / na
    add(out, board, hit, 0.8 * strength)
    add(out, thump(0.2, 100, 58, 0.04), hit, 0.45 * strength)
    return out


def cut(rng):
    n = n_of(2.0)
    out = zeros(n)
    for t, s in [(0.0, 1.0), (0.46, 0.9), (0.93, 1.0), (1.38, 0.85)]:
        add(out, chop(rng, s), at(t + rng.uniform(-0.015, 0.015) + 0.015))
    return out


def metal_clunk(scale_f, gain):
    parts = [(262, 0.5, 0.09), (587, 0.35, 0.07), (933, 0.25, 0.05),
             (1480, 0.18, 0.035), (2210, 0.1, 0.02)]
    s = modes(n_of(0.5), [(f * scale_f, a, t) for f, a, t in parts])
    na = n_of(0.001)
    for i in range(na):
        s[i] *= i / na
    return scale(s, gain)


def door_close(rng):
    n = n_of(0.8)
    out = zeros(n)
    wn = n_of(0.13)
    swing = biquad(white(wn, rng), "lp", 500, 0.7)
    swing = mul(swing, env_lines(wn, [(0, 0), (0.12, 1.0), (0.13, 0)]))
    add(out, swing, 0, 0.25)
    hit = at(0.12)
    add(out, thump(0.6, 78, 46, 0.11), hit, 1.0)
    add(out, noise_burst(rng, 0.15, "lp", 320, 0.7, 0.0005, 0.02, 1.2), hit)
    add(out, metal_clunk(1.0, 0.55), hit)
    latch = modes(n_of(0.05), [(3200, 0.3, 0.004), (5100, 0.2, 0.003)])
    add(out, latch, at(0.165))
    add(out, noise_burst(rng, 0.03, "hp", 3000, 0.7, 0.0002, 0.003, 0.2), at(0.165))
    add(out, metal_clunk(1.12, 0.16), at(0.205))
    return out


def oven_ding(rng):
    n = n_of(1.8)
    out = zeros(n)
    f = midi_hz(note("B6"))
    add(out, modes(n_of(0.03), [(4100, 0.25, 0.003), (6200, 0.15, 0.002)]), 0)
    add(out, bell(f, 1.0, tau=0.95, beat=2.1), at(0.012))
    # the clapper bounces once
    add(out, bell(f, 0.22, tau=0.6, beat=2.1), at(0.085))
    return out


def door_open(rng):
    n = n_of(1.1)
    out = zeros(n)
    add(out, modes(n_of(0.05), [(2900, 0.4, 0.005), (4700, 0.3, 0.004)]), 0)
    add(out, noise_burst(rng, 0.03, "hp", 2500, 0.7, 0.0002, 0.003, 0.25), 0)
    add(out, metal_clunk(1.8, 0.3), at(0.004))
    # hinge creak: stick-slip pulses whose rate rises and falls, rung through body resonances
    cn = n_of(0.68)
    rate = env_lines(cn, [(0, 42), (0.25, 115), (0.5, 95), (0.68, 60)])
    pulses = [0.0] * cn
    ph = 0.0
    for i in range(cn):
        ph += rate[i] * (1.0 + rng.uniform(-0.25, 0.25)) / SR
        if ph >= 1.0:
            ph -= 1.0
            pulses[i] = rng.uniform(0.6, 1.0)
    creak = zeros(cn)
    for f, q, g in [(720, 7, 1.0), (1460, 9, 0.8), (2650, 10, 0.5)]:
        add(creak, biquad(pulses, "bp", f, q), 0, g)
    creak = mul(creak, env_lines(cn, [(0, 0), (0.08, 1.0), (0.5, 0.8), (0.68, 0)]))
    add(out, creak, at(0.07), 2.4)
    stop = at(0.78)
    add(out, modes(n_of(0.3), [(140, 0.6, 0.06), (330, 0.4, 0.04), (760, 0.2, 0.02)]), stop, 0.8)
    add(out, noise_burst(rng, 0.1, "lp", 400, 0.7, 0.0005, 0.015, 0.6), stop)
    add(out, metal_clunk(1.3, 0.15), stop + at(0.01))
    return out


def toaster_pop(rng):
    n = n_of(0.7)
    out = zeros(n)
    add(out, modes(n_of(0.1), [(1800, 0.5, 0.006), (3100, 0.4, 0.004), (620, 0.3, 0.02)]), 0)
    add(out, noise_burst(rng, 0.03, "hp", 2500, 0.7, 0.0002, 0.003, 0.3), 0)
    # the spring lets go: a wobbling twang that rises
    sn = n_of(0.5)
    base = glide(n_of(0.12), 300, 620, 0.6)
    base += [620.0] * (sn - len(base))
    fr = [f * (1.0 + 0.07 * math.exp(-(i / SR) / 0.12) * math.sin(TWO_PI * 28.0 * i / SR))
          for i, f in enumerate(base)]
    tw = mul(harmonic_voice(fr, [1.0, 0.35, 0.15]), env_perc(sn, 0.002, 0.11))
    add(out, tw, at(0.005), 0.55)
    wn = n_of(0.16)
    wh = biquad(white(wn, rng), "bp", glide(wn, 500, 2600), 1.2)
    wh = mul(wh, env_lines(wn, [(0, 0), (0.05, 1.0), (0.16, 0)]))
    add(out, wh, at(0.01), 0.3)
    add(out, modes(n_of(0.08), [(900, 0.3, 0.01), (1500, 0.25, 0.008)]), at(0.13))
    return out


def click(rng):
    n = n_of(0.07)
    out = zeros(n)
    add(out, modes(n, [(2400, 0.7, 0.0022), (4300, 0.5, 0.0012), (7000, 0.25, 0.0007),
                       (900, 0.25, 0.003)]), 0)
    add(out, noise_burst(rng, 0.02, "hp", 2000, 0.7, 0.0002, 0.001, 0.4), 0)
    return out


# ------------------------------------------------------------------ loops

def rolling_pin(rng):
    n = n_of(1.5)                       # 6 turns of the pin per loop
    t = [i / SR for i in range(n)]
    rumble = periodic(lambda s: biquad(s, "lp", 260, 0.7, passes=2), white(n, rng))
    body = zeros(n)
    for f, q, g in [(175, 3.0, 0.9), (410, 4.0, 0.55), (820, 5.0, 0.25)]:
        add(body, periodic(lambda s, f=f, q=q: biquad(s, "bp", f, q), white(n, rng)), 0, g)
    turn = [0.72 + 0.2 * math.sin(TWO_PI * 4.0 * x) + 0.08 * math.sin(TWO_PI * 8.0 * x + 1.0)
            for x in t]
    out = zeros(n)
    add(out, mul(rumble, turn), 0, 2.2)
    add(out, mul(body, turn), 0, 0.9)
    # flour and wood grain under the pin: tiny ticks scattered over the loop
    for _ in range(95):
        f = rng.uniform(900, 2800)
        tick = modes(n_of(0.02), [(f, rng.uniform(0.02, 0.07), 0.0025)])
        add(out, tick, rng.randrange(n), wrap=True)
    # the handle knocks softly once per turn
    for k in range(6):
        knock = modes(n_of(0.15), [(230, 0.12, 0.025), (520, 0.07, 0.015)])
        add(out, knock, int(k * n / 6 + rng.uniform(-200, 200)), wrap=True)
    return remove_dc(out)


def oven_run(rng):
    n = n_of(6.0)                       # as long as one bake, so even a single play covers it
    t = [i / SR for i in range(n)]
    hum = [0.5 * math.sin(TWO_PI * 100 * x) + 0.22 * math.sin(TWO_PI * 200 * x + 0.4)
           + 0.1 * math.sin(TWO_PI * 300 * x + 1.1) + 0.012 * math.sin(TWO_PI * 1210 * x)
           for x in t]
    air = periodic(lambda s: biquad(s, "lp", 850, 0.7, passes=2), pink(n, rng))
    whoosh = periodic(lambda s: biquad(s, "bp", 340, 2.0), pink(n, rng))
    # fan blades pass 24 times a second; the whole fan breathes every two seconds
    blades = [1.0 + 0.14 * math.sin(TWO_PI * 24 * x) + 0.05 * math.sin(TWO_PI * 0.5 * x)
              for x in t]
    out = zeros(n)
    add(out, hum, 0, 0.12)
    add(out, mul(air, blades), 0, 0.6)
    add(out, mul(whoosh, blades), 0, 0.9)
    return remove_dc(out)


def toaster_sound(rng):
    n = n_of(6.0)                       # a whole toasting; 8 ticks of the timer a second
    t = [i / SR for i in range(n)]
    out = zeros(n)
    ticks = 48
    for k in range(ticks):
        f = 2900 if k % 2 == 0 else 2300
        g = 1.0 if k % 2 == 0 else 0.72
        f *= rng.uniform(0.98, 1.02)
        tick = modes(n_of(0.03), [(f, g, 0.0025), (f * 1.7, g * 0.5, 0.0018),
                                  (f * 0.41, g * 0.3, 0.006)])
        add(out, tick, int(k * n / ticks + rng.uniform(-60, 60)), wrap=True)
    whirr = periodic(lambda s: biquad(s, "bp", 1800, 2.0), white(n, rng))
    gate = [0.6 + 0.4 * math.cos(TWO_PI * 8 * x) for x in t]
    add(out, mul(whirr, gate), 0, 0.05)
    buzz = [0.6 * math.sin(TWO_PI * 100 * x) + 0.3 * math.sin(TWO_PI * 200 * x + 0.7)
            + 0.1 * math.sin(TWO_PI * 300 * x + 0.2) for x in t]
    add(out, buzz, 0, 0.05)
    add(out, periodic(lambda s: lp1(s, 700), pink(n, rng)), 0, 0.05)
    return remove_dc(out)


# ------------------------------------------------------------------ task jingles

def jingle_1(rng):
    out = zeros(n_of(1.6))
    for i, m in enumerate(["C5", "E5", "G5", "C6"]):
        add(out, marimba(midi_hz(note(m)), 0.8 + 0.05 * i), at(0.09 * i))
    end = at(0.4)
    for m, v in [("C6", 0.5), ("E6", 0.45), ("G6", 0.45)]:
        add(out, glock(midi_hz(note(m)), v, tau=0.5), end)
    add(out, marimba(midi_hz(note("C5")), 0.7), end)
    add(out, marimba(midi_hz(note("C4")), 0.6), end)
    return out


def jingle_2(rng):
    out = zeros(n_of(1.75))
    for i, m in enumerate(["G5", "A5", "B5"]):
        add(out, marimba(midi_hz(note(m)), 0.7), at(0.07 * i))
    hit = at(0.24)
    add(out, bell(midi_hz(note("C6")), 0.7, tau=0.55), hit)
    add(out, bell(midi_hz(note("E6")), 0.5, tau=0.55, beat=1.7), hit)
    add(out, marimba(midi_hz(note("C5")), 0.8), hit)
    add(out, marimba(midi_hz(note("G4")), 0.6), hit)
    for i, m in enumerate(["G6", "C7", "E7", "G7"]):
        add(out, glock(midi_hz(note(m)), 0.22, tau=0.35), at(0.5 + 0.055 * i))
    return out


def jingle_3(rng):
    out = zeros(n_of(1.5))
    run = ["D5", "E5", "G5", "A5", "B5", "D6"]
    for i, m in enumerate(run):
        add(out, marimba(midi_hz(note(m)), 0.65 + 0.04 * i), at(0.062 * i))
    a = at(0.062 * len(run) + 0.04)
    add(out, glock(midi_hz(note("D6")), 0.55, tau=0.3), a)
    add(out, glock(midi_hz(note("G6")), 0.65, tau=0.55), a + at(0.12))
    add(out, marimba(midi_hz(note("G4")), 0.75), a + at(0.12))
    add(out, marimba(midi_hz(note("B4")), 0.5), a + at(0.12))
    add(out, marimba(midi_hz(note("D5")), 0.5), a + at(0.12))
    return out


# ------------------------------------------------------------------ UI

def ui_click_1(rng):
    n = n_of(0.08)
    out = zeros(n)
    add(out, modes(n, [(1250, 1.0, 0.006), (2750, 0.4, 0.003), (610, 0.3, 0.008)]), 0)
    add(out, noise_burst(rng, 0.02, "bp", 3000, 0.8, 0.0002, 0.0015, 0.35), 0)
    return out


def ui_click_2(rng):
    n = n_of(0.1)
    pn = n_of(0.05)
    pop = mul(osc(glide(pn, 480, 1450, 0.5), pn), env_perc(pn, 0.0015, 0.012))
    out = zeros(n)
    add(out, pop, 0)
    return out


def two_note(f_a, f_b):
    def tone(f, dur, tau):
        n = n_of(dur)
        fr = glide(n_of(0.012), f * 0.97, f) + [f] * (n - n_of(0.012))
        s = harmonic_voice(fr, [1.0, 0.22, 0.08])
        return mul(s, env_perc(n, 0.004, tau))
    out = zeros(n_of(0.38))
    add(out, tone(f_a, 0.16, 0.045), 0, 0.85)
    add(out, tone(f_b, 0.27, 0.08), at(0.1))
    return out


def button_yes(rng):
    return two_note(midi_hz(note("G5")), midi_hz(note("C6")))


def button_no(rng):
    return two_note(midi_hz(note("E5")), midi_hz(note("A4")))


def not_yet(rng):
    """Two soft, muted wooden bonks stepping down (E4 to C4): "not yet", gentle, never a buzzer."""
    out = zeros(n_of(0.42))
    for t, name, vel in [(0.0, "E4", 0.8), (0.13, "C4", 1.0)]:
        f = midi_hz(note(name))
        n = n_of(0.26)
        bonk = modes(n, [(f, 1.0, 0.07), (f * 2.01, 0.22, 0.03), (f * 3.9, 0.06, 0.012)])
        bonk = mul(bonk, env_perc(n, 0.004, 0.09))
        add(out, lp1(bonk, 1800), at(t), vel)
    return out


CLIPS = [
    ("oneshot", "Drag", drag),
    ("oneshot", "Mouse Up", mouse_up),
    ("loop", "rolling pin", rolling_pin),
    ("oneshot", "Spring", spring),
    ("oneshot", "btnsound", btnsound),
    ("oneshot", "Select", select),
    ("oneshot", "Alert", alert),
    ("oneshot", "Cut", cut),
    ("oneshot", "Door Close", door_close),
    ("loop", "Oven Run", oven_run),
    ("oneshot", "Oven Ding", oven_ding),
    ("oneshot", "Door Open", door_open),
    ("loop", "Toaster Sound", toaster_sound),
    ("oneshot", "Sound effect Toaster Pop Up", toaster_pop),
    ("oneshot", "Click", click),
    ("oneshot", "Not Yet", not_yet),
    ("oneshot", "tasks/jingle_1", jingle_1),
    ("oneshot", "tasks/jingle_2", jingle_2),
    ("oneshot", "tasks/jingle_3", jingle_3),
    ("oneshot", "ui/click_1", ui_click_1),
    ("oneshot", "ui/click_2", ui_click_2),
    ("oneshot", "ui/button_yes", button_yes),
    ("oneshot", "ui/button_no", button_no),
]


def finish_oneshot(x):
    """Fade both ends so the clip starts and stops on silence, and centre it.

    The fade-out spans the last 30 % (at most 0.35 s): bell and board tails are
    cut by the clip's length, and a long fade turns that cut into a natural decay.
    """
    fin = 0.002
    fout = min(0.35, 0.3 * len(x) / SR)
    x = fade_edges(remove_dc(x), fin, fout)
    # the fades shift the mean again (a click is mostly edge); take what is left out
    # under a bell-shaped window, which keeps both ends at exactly zero
    n = len(x)
    w = [math.sin(math.pi * i / (n - 1)) ** 2 for i in range(n)]
    c = sum(x) / sum(w)
    return [v - c * q for v, q in zip(x, w)]


def render(job):
    build, kind, rel, fn = job
    x = fn(rng_for(rel))
    x = finish_oneshot(x) if kind == "oneshot" else remove_dc(x)
    path = os.path.join(build, rel + ".wav")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    write_wav_float(path, [x])
    return kind, rel


def main():
    build = sys.argv[1]
    os.makedirs(build, exist_ok=True)
    jobs = [(build, k, r, f) for k, r, f in CLIPS]
    with Pool(min(len(jobs), os.cpu_count() or 1)) as pool:
        done = pool.map(render, jobs)
    with open(os.path.join(build, "manifest.tsv"), "w") as fh:
        for kind, rel in done:
            fh.write(f"{kind}\t{rel}\n")


if __name__ == "__main__":
    main()
