#!/usr/bin/env python3
"""Builds every sound effect and both music loops of Airport Play into assets/sounds/.

    python3 tools/sounds/make_sounds.py            # all clips, prints a check line per clip
    python3 tools/sounds/make_sounds.py tap sparkle  # only these
    python3 tools/sounds/make_sounds.py --table    # the clip table for docs/sounds.md

Nothing is recorded: every clip is synthesised from oscillators and noise seeded by the clip's name, so two
runs write identical bytes and changing one clip never changes another. The sound world is meant for small
children: soft attacks, warm tones, nothing sudden or loud, alarms that sound like toys.
"""
import math
import os
import sys
import wave
import struct
import random
import zlib

sys.dont_write_bytecode = True  # keep the tools folder free of caches
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from synth import (SR, TAU, n_of, zeros, midi_hz, mix, mix_index, mul, scaled, fit, edges, env_points, perc,
                   tone, glide_exp, noise, white, lowpass, highpass, svf, circular, room, band_noise, click,
                   knock, thump, clink, bell, mallet, bubble, blip, smooth_random, formant_voice, METAL, GLASS)
import music

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
OUT_DIR = os.path.join(ROOT, "assets", "sounds")

CLIPS = []


class Clip:
    def __init__(self, name, build, purpose, loop, peak_db, rms_cap_db, rate):
        self.name = name
        self.build = build
        self.purpose = purpose
        self.loop = loop
        self.peak_db = peak_db
        self.rms_cap_db = rms_cap_db
        self.rate = rate


def clip(name, purpose, loop=False, peak_db=-3.0, rms_cap_db=-13.0, rate=SR):
    """Registers a clip builder. Peaks land at peak_db; dense sounds are held down to rms_cap_db (measured
    over their loudest 0.3 s) so that hums and washes do not sit louder than taps and pops."""
    def register(build):
        CLIPS.append(Clip(name, build, purpose, loop, peak_db, rms_cap_db, rate))
        return build
    return register


# ======================================================================================== touch and UI

@clip("tap", "an object or prop is touched")
def _tap(rng):
    out = mallet(988.0, 0.2, 1.0)
    return mul(out, perc(0.2, 0.002, 0.035))


@clip("tap_2", "a second, lower tap, so repeated touches do not all sound the same")
def _tap_2(rng):
    out = mallet(784.0, 0.2, 1.0)
    mix(out, knock(1568.0, 0.05, 0.01, 0.05, rng, 0.1, 3000.0), 0.0, 0.15)
    return mul(out, perc(0.2, 0.002, 0.04))


@clip("pick_up", "an object is lifted to be dragged")
def _pick_up(rng):
    return blip(380.0, 760.0, 0.3, 0.09, 0.06, ((1.0, 1.0, None), (2.0, 0.2, None), (3.0, 0.05, None)),
                attack=0.006)


@clip("drop_soft", "an object falls softly to the floor")
def _drop_soft(rng):
    return thump(210.0, 105.0, 0.32, 0.06, rng, puff=0.35, puff_fc=900.0)


@clip("place_pop", "an object snaps onto a seat, shelf, tray or hand")
def _place_pop(rng):
    out = blip(880.0, 330.0, 0.22, 0.045, 0.04, ((1.0, 1.0, None), (2.0, 0.12, None)), attack=0.002)
    mix(out, click(rng, 3200.0, 1.5, 0.02, 0.0005, 0.003), 0.0, 0.12)
    return out


@clip("place_pop_2", "a second placement pop, a little higher and rounder")
def _place_pop_2(rng):
    out = blip(1040.0, 520.0, 0.22, 0.04, 0.045, ((1.0, 1.0, None), (2.0, 0.08, None)), attack=0.002)
    mix(out, bubble(600.0, 1100.0, 0.04), 0.03, 0.2)
    return out


@clip("place_thud", "a heavier object is set down on a surface")
def _place_thud(rng):
    out = thump(150.0, 68.0, 0.4, 0.08, rng, puff=0.3, puff_fc=500.0)
    mix(out, knock(340.0, 0.1, 0.025, 0.1, rng, grit=0.1, grit_fc=1200.0), 0.0, 0.3)
    return out


@clip("whoosh", "something swings or flies by; screen curtains")
def _whoosh(rng):
    d = 0.5
    fc = env_points(d, [(0.0, 450.0), (0.2, 2200.0), (0.5, 700.0)])
    amp = env_points(d, [(0.0, 0.0), (0.2, 1.0), (0.5, 0.0)])
    return mul(svf(noise(d, rng), fc, 1.3), amp)


@clip("button_click", "menu and scene buttons")
def _button_click(rng):
    out = zeros(0.12)
    mix(out, mul(tone(0.05, 1250.0, ((1.0, 1.0, 0.012), (2.0, 0.2, 0.006))), perc(0.05, 0.001, 0.015)), 0.0, 0.7)
    mix(out, mul(tone(0.06, 1680.0, ((1.0, 1.0, 0.016), (2.0, 0.15, 0.008))), perc(0.06, 0.001, 0.02)), 0.022, 0.9)
    mix(out, click(rng, 3000.0, 1.0, 0.02), 0.0, 0.15)
    return out


@clip("sparkle", "something magical or finished; a particle burst")
def _sparkle(rng):
    d = 1.0
    out = zeros(d)
    notes = [84, 86, 88, 91, 93, 96, 98, 100]  # a rising pentatonic run, so no two notes can clash
    for i, m in enumerate(notes):
        mix(out, bell(midi_hz(m), 0.6, 0.22, 0.8), 0.045 * i, 0.55 + 0.05 * rng.random())
    shimmer = mul(svf(noise(d, rng), 7000.0, 2.0), env_points(d, [(0.0, 0.0), (0.2, 0.12), (0.9, 0.0)]))
    mix(out, shimmer, 0.0, 1.0)
    return room(out, 0.7, 0.4, 0.35)


def _arpeggio_cheer(rng, notes, step, chord, chord_at, d):
    out = zeros(d)
    for i, m in enumerate(notes):
        mix(out, mallet(midi_hz(m), 0.7, 0.9), step * i, 0.7)
        mix(out, bell(midi_hz(m + 12), 0.5, 0.18, 0.6), step * i, 0.18)
    for m in chord:
        vib = lambda t, f=midi_hz(m): f * (1.0 + 0.004 * math.sin(TAU * 5.5 * t) * min(1.0, t / 0.2))
        body = tone(d - chord_at, vib, ((1.0, 1.0, 0.5), (2.0, 0.35, 0.3), (3.0, 0.12, 0.2)), 0.01, 0.1)
        mix(out, body, chord_at, 0.28)
    sparks = zeros(d)
    for i in range(7):
        mix(sparks, bell(midi_hz(rng.choice([96, 98, 100, 103])), 0.3, 0.1, 0.5), chord_at + 0.06 * i, 0.12)
    mix(out, sparks)
    return room(out, 0.72, 0.4, 0.3)


@clip("cheer", "happy burst after a scene card or menu button")
def _cheer(rng):
    return _arpeggio_cheer(rng, [72, 76, 79, 84], 0.075, [72, 76, 79, 84], 0.3, 1.25)


@clip("cheer_2", "happy burst, second variant (cheers are picked at random)")
def _cheer_2(rng):
    # "ta-da": a short pickup chord and a long bright one, like a tiny brass band made of soft tones
    d = 1.25
    out = zeros(d)
    for hit_at, length, chord, g in ((0.0, 0.14, [67, 71, 74], 0.22), (0.16, 1.05, [72, 76, 79, 84], 0.26)):
        for m in chord:
            f = midi_hz(m)
            vib = lambda t, f=f: f * (1.0 + 0.005 * math.sin(TAU * 6.0 * t) * min(1.0, t / 0.25))
            partials = tuple((k, 0.7 ** (k - 1), 0.6 / k) for k in range(1, 7))
            body = mul(tone(length, vib, partials, 0.012, 0.08), perc(length, 0.012, 0.5))
            mix(out, body, hit_at, g)
    mix(out, _sparkle(rng), 0.2, 0.3)
    return room(out, 0.7, 0.4, 0.25)


@clip("cheer_3", "happy burst, third variant: a rising slide whistle and sparkles")
def _cheer_3(rng):
    d = 1.45
    out = zeros(d)
    whistle_f = lambda t: (500.0 * (3.0 ** min(1.0, t / 0.45))) * (1.0 + 0.01 * math.sin(TAU * 7.0 * t))
    whistle = tone(0.55, whistle_f, ((1.0, 1.0, None), (2.0, 0.06, None)), 0.03, 0.12)
    mix(out, mul(whistle, env_points(0.55, [(0.0, 0.0), (0.05, 0.8), (0.4, 1.0), (0.55, 0.0)])), 0.0, 0.45)
    for i, m in enumerate([84, 88, 91, 96]):
        mix(out, mallet(midi_hz(m), 0.6), 0.5 + 0.07 * i, 0.5)
    mix(out, _sparkle(rng), 0.45, 0.35)
    return room(out, 0.7, 0.4, 0.25)


@clip("pop_in", "a button, bubble or card appears")
def _pop_in(rng):
    return blip(260.0, 940.0, 0.3, 0.06, 0.07, ((1.0, 1.0, None), (2.0, 0.1, None)), attack=0.004)


# ================================================================================== coins and machines

def _coin_ring(f, length, tau, g=1.0):
    return scaled(clink(f, length, tau, METAL), g)


@clip("coin_insert", "a coin goes into a machine slot")
def _coin_insert(rng):
    d = 0.5
    out = zeros(d)
    scrape = mul(svf(noise(0.09, rng), 5200.0, 2.5), env_points(0.09, [(0.0, 0.0), (0.04, 1.0), (0.09, 0.0)]))
    mix(out, scrape, 0.0, 0.25)
    mix(out, _coin_ring(2300.0, 0.35, 0.08), 0.08, 0.7)
    mix(out, _coin_ring(2050.0, 0.3, 0.06), 0.16, 0.35)
    mix(out, knock(700.0, 0.08, 0.02, 0.1, rng, 0.1), 0.2, 0.3)
    return lowpass(out, 7000.0)


@clip("coin_drop", "a coin falls and bounces on the floor or counter")
def _coin_drop(rng):
    d = 0.75
    out = zeros(d)
    t, gap, g = 0.0, 0.13, 0.9
    for _ in range(6):
        mix(out, _coin_ring(2400.0 * (1.0 + 0.03 * rng.uniform(-1, 1)), 0.35, 0.07), t, g)
        t += gap
        gap *= 0.68
        g *= 0.62
    # the coin rolls to rest: a fast soft rattle that thins out
    for i in range(10):
        mix(out, _coin_ring(2600.0, 0.05, 0.01), t + 0.012 * i, 0.08 * (1.0 - i / 10))
    return lowpass(out, 7500.0)


@clip("coin_jar", "a coin drops into the glass jar")
def _coin_jar(rng):
    d = 0.7
    out = zeros(d)
    mix(out, clink(2700.0, 0.5, 0.12, GLASS), 0.0, 0.6)
    mix(out, clink(1350.0, 0.6, 0.2, GLASS), 0.0, 0.35)  # the jar itself answering
    for i, at in enumerate((0.08, 0.13, 0.17, 0.2)):
        mix(out, _coin_ring(2500.0 + 150.0 * rng.uniform(-1, 1), 0.15, 0.03), at, 0.3 * (0.7 ** i))
    return room(lowpass(out, 7500.0), 0.6, 0.5, 0.12)


@clip("candy_crank", "the sweet machine's handle is turned")
def _candy_crank(rng):
    d = 0.9
    out = zeros(d)
    for i in range(8):
        f = 900.0 if i % 2 == 0 else 780.0
        mix(out, knock(f, 0.05, 0.012, 0.15, rng, 0.3, 2400.0), 0.04 + 0.1 * i, 0.6 + 0.15 * rng.random())
    gear = mul(lowpass(lowpass(noise(d, rng), 350.0), 350.0), env_points(d, [(0.0, 0.0), (0.1, 1.0), (0.8, 1.0), (0.9, 0.0)]))
    mix(out, gear, 0.0, 1.2)
    return out


@clip("candy_drop", "a sweet rolls down the chute into the tray")
def _candy_drop(rng):
    d = 0.75
    out = zeros(d)
    t, gap, g = 0.0, 0.09, 0.5
    for _ in range(5):
        mix(out, knock(1500.0 + 300.0 * rng.random(), 0.05, 0.012, 0.1, rng, 0.15, 3000.0), t, g)
        t += gap
        gap *= 0.85
        g *= 1.08
    mix(out, knock(620.0, 0.2, 0.05, 0.12, rng, 0.2), t + 0.03, 0.9)  # lands in the tray
    mix(out, knock(1400.0, 0.05, 0.01, 0.1, rng, 0.1), t + 0.13, 0.25)  # and bounces once
    return out


@clip("vending_thunk", "an item drops into the vending machine's tray")
def _vending_thunk(rng):
    d = 0.5
    out = thump(130.0, 62.0, d, 0.09, rng, puff=0.35, puff_fc=700.0)
    mix(out, knock(420.0, 0.15, 0.04, 0.1, rng, 0.2), 0.0, 0.35)
    for i, at in enumerate((0.09, 0.15, 0.19)):
        mix(out, knock(1100.0 + 200.0 * i, 0.04, 0.01, 0.1, rng, 0.2), at, 0.25 / (i + 1))
    return out


# ============================================================================================ liquids

def _water(d, rng, rate, band, body_fc=900.0, body=0.3, loop=False):
    """Running water as a crowd of tiny bubbles over a soft, dark wash. band(t) gives the (low, high)
    bubble pitch range at time t, so a filling cup can make the whole stream climb. For a loop, bubbles
    wrap over the seam and the wash is filtered in its steady state."""
    n = n_of(d)
    out = [0.0] * n
    last_start = n if loop else max(1, n - n_of(0.05))  # a one-shot's bubbles all finish inside it
    for _ in range(int(rate * d)):
        start = rng.randrange(last_start)
        lo, hi = band(start / SR)
        f = math.exp(rng.uniform(math.log(lo), math.log(hi)))
        b = bubble(f, f * rng.uniform(1.3, 1.9), rng.uniform(0.012, 0.04))
        g = 0.15 + 0.85 * rng.random() ** 2  # mostly small bubbles, now and then a bigger one
        if loop:
            mix_index(out, b, start, g, wrap=True)
        else:
            mix_index(out, b, start, g)
    darken = lambda x: lowpass(lowpass(svf(x, body_fc, 0.7), 2200.0), 2200.0)
    wash = circular(darken, white(n, rng)) if loop else darken(white(n, rng))
    return [a + 2.0 * body * w for a, w in zip(out, wash)]


@clip("coffee_pour", "coffee runs from the machine into a cup", rms_cap_db=-15.0)
def _coffee_pour(rng):
    d = 1.5
    rise = lambda t: (380.0 + 260.0 * t / d, 900.0 + 500.0 * t / d)  # the cup filling raises the pitch
    out = _water(d, rng, 170.0, rise, 800.0, 0.35)
    # the resonance of the cup climbing under the stream is what makes it read as "pouring"
    mix(out, svf(noise(d, rng), env_points(d, [(0.0, 420.0), (1.45, 1100.0)]), 12.0), 0.0, 0.9)
    return mul(out, env_points(d, [(0.0, 0.0), (0.08, 1.0), (1.3, 1.0), (1.5, 0.0)]))


@clip("cup_fill", "a cup is filled at a tap or water area", rms_cap_db=-15.0)
def _cup_fill(rng):
    d = 0.9
    rise = lambda t: (450.0 + 500.0 * t / d, 1000.0 + 900.0 * t / d)
    out = _water(d, rng, 150.0, rise, 1000.0, 0.25)
    mix(out, svf(noise(d, rng), env_points(d, [(0.0, 380.0), (0.85, 1400.0)]), 12.0), 0.0, 1.2)
    return mul(out, env_points(d, [(0.0, 0.0), (0.06, 1.0), (0.75, 1.0), (0.9, 0.0)]))


@clip("water_tap", "running water while a tap is on", loop=True, peak_db=-6.0, rms_cap_db=-18.0)
def _water_tap(rng):
    return _water(2.0, rng, 160.0, lambda t: (500.0, 1500.0), 1100.0, 0.4, loop=True)


@clip("toilet_flush", "the toilet is flushed")
def _toilet_flush(rng):
    d = 1.5
    out = zeros(d)
    mix(out, knock(520.0, 0.08, 0.02, 0.1, rng, 0.3), 0.0, 0.5)  # the handle
    fc = env_points(d, [(0.05, 400.0), (0.3, 1800.0), (0.9, 1100.0), (1.45, 450.0)])
    rush = lowpass(lowpass(svf(noise(d, rng), fc, 0.8), 2500.0), 2500.0)
    swirl = [0.75 + 0.25 * math.sin(TAU * (6.0 - 2.5 * i / n_of(d)) * i / SR) for i in range(n_of(d))]
    amp = env_points(d, [(0.05, 0.0), (0.25, 1.0), (0.9, 0.7), (1.45, 0.0)])
    mix(out, mul(mul(rush, swirl), amp), 0.0, 1.2)
    mix(out, _water(1.3, rng, 60.0, lambda t: (250.0, 700.0), 600.0, 0.0), 0.0, 0.25)
    # a few friendly glugs as the bowl refills
    for i in range(7):
        f = rng.uniform(220.0, 420.0)
        mix(out, bubble(f, f * 1.8, rng.uniform(0.04, 0.07)), 0.8 + 0.08 * i + 0.02 * rng.random(), 0.4)
    return out


@clip("splash", "something lands in water, or water splashes")
def _splash(rng):
    d = 0.75
    out = zeros(d)
    burst = lowpass(svf(noise(d, rng), env_points(d, [(0.0, 2600.0), (0.35, 700.0)]), 0.9), 4000.0)
    mix(out, mul(burst, perc(d, 0.006, 0.1)), 0.0, 0.8)
    mix(out, thump(180.0, 90.0, 0.2, 0.05), 0.0, 0.35)
    drops = _water(0.5, rng, 50.0, lambda t: (700.0, 1800.0), 1000.0, 0.0)
    mix(out, mul(drops, env_points(0.5, [(0.0, 1.0), (0.5, 0.2)])), 0.08, 0.5)
    return out


@clip("drink_gulp", "a character drinks")
def _drink_gulp(rng):
    d = 0.65
    out = zeros(d)
    for at, f in ((0.02, 200.0), (0.32, 180.0)):
        mix(out, blip(f, f * 2.2, 0.12, 0.07, 0.035, ((1.0, 1.0, None), (2.0, 0.2, None)), 0.004), at, 0.9)
        mix(out, mul(lowpass(noise(0.06, rng), 700.0), perc(0.06, 0.004, 0.015)), at, 0.8)
        mix(out, bubble(500.0, 900.0, 0.035), at + 0.09, 0.25)
    return out


# ===================================================================================== doors and furniture

def _slide(d, rng, motor_from, motor_to, stop_bump):
    out = zeros(d)
    amp = env_points(d, [(0.0, 0.0), (0.08, 1.0), (d - 0.2, 1.0), (d - 0.1, 0.0)])
    rail = lowpass(lowpass(svf(noise(d, rng), env_points(d, [(0.0, 500.0), (d, 750.0)]), 0.7), 1300.0), 1300.0)
    rail = mul(rail, smooth_random(n_of(d), rng, 25.0, 0.6, 1.0))
    mix(out, mul(rail, amp), 0.0, 0.9)
    motor = tone(d, glide_exp(motor_from, motor_to, d * 0.8), ((1.0, 1.0, None), (2.0, 0.45, None), (3.0, 0.2, None), (4.0, 0.08, None)))
    mix(out, mul(motor, amp), 0.0, 0.3)
    mix(out, stop_bump, d - 0.26, 0.6)
    return out


@clip("slide_open", "an automatic sliding door or cupboard slides open", rms_cap_db=-17.0)
def _slide_open(rng):
    return _slide(0.9, rng, 170.0, 230.0, thump(160.0, 90.0, 0.15, 0.04, rng, 0.2))


@clip("slide_close", "a sliding door or cupboard slides shut", rms_cap_db=-17.0)
def _slide_close(rng):
    return _slide(0.9, rng, 230.0, 170.0, thump(130.0, 70.0, 0.16, 0.05, rng, 0.35))


def _air(d, rng, peak_at, lo=500.0, hi=1300.0):
    fc = env_points(d, [(0.0, lo), (peak_at, hi), (d, lo)])
    return mul(svf(noise(d, rng), fc, 1.0), env_points(d, [(0.0, 0.0), (peak_at, 1.0), (d, 0.0)]))


@clip("door_open", "a door opens")
def _door_open(rng):
    d = 0.6
    out = zeros(d)
    mix(out, knock(1300.0, 0.04, 0.008, 0.1, rng, 0.3, 3000.0), 0.0, 0.45)  # handle down
    mix(out, knock(1000.0, 0.05, 0.01, 0.1, rng, 0.3, 2500.0), 0.06, 0.55)  # latch free
    mix(out, _air(0.45, rng, 0.18), 0.1, 0.45)
    return out


@clip("door_close", "a door closes")
def _door_close(rng):
    d = 0.6
    out = zeros(d)
    mix(out, _air(0.25, rng, 0.2), 0.0, 0.45)
    mix(out, thump(140.0, 80.0, 0.3, 0.07, rng, 0.25), 0.22, 0.7)
    mix(out, knock(260.0, 0.15, 0.04, 0.1, rng, 0.1), 0.22, 0.35)
    mix(out, knock(1200.0, 0.04, 0.008, 0.1, rng, 0.3, 3000.0), 0.25, 0.35)  # the latch catches
    return out


@clip("locker_open", "a locker or cabinet door opens")
def _locker_open(rng):
    d = 0.5
    out = zeros(d)
    mix(out, knock(1600.0, 0.04, 0.008, 0.1, rng, 0.3, 3500.0), 0.0, 0.5)
    mix(out, lowpass(clink(900.0, 0.3, 0.06, METAL), 3000.0), 0.03, 0.3)
    mix(out, _air(0.35, rng, 0.12, 700.0, 1600.0), 0.05, 0.3)
    return out


@clip("locker_close", "a locker or cabinet door closes")
def _locker_close(rng):
    d = 0.5
    out = zeros(d)
    mix(out, _air(0.18, rng, 0.14, 700.0, 1500.0), 0.0, 0.3)
    mix(out, thump(190.0, 110.0, 0.25, 0.05, rng, 0.2), 0.15, 0.6)
    mix(out, lowpass(clink(520.0, 0.32, 0.08, METAL), 2500.0), 0.15, 0.35)
    mix(out, knock(1500.0, 0.04, 0.008, 0.1, rng, 0.3, 3500.0), 0.19, 0.3)
    return out


def _drawer_slide(d, rng):
    grain = smooth_random(n_of(d), rng, 70.0, 0.4, 1.0)
    body = lowpass(svf(noise(d, rng), 800.0, 0.7), 1800.0)
    amp = env_points(d, [(0.0, 0.0), (0.05, 1.0), (d - 0.05, 0.8), (d, 0.0)])
    return mul(mul(body, grain), amp)


@clip("drawer_open", "a drawer slides out")
def _drawer_open(rng):
    d = 0.45
    out = zeros(d)
    mix(out, _drawer_slide(0.32, rng), 0.0, 0.8)
    mix(out, knock(200.0, 0.12, 0.03, 0.15, rng, 0.2, 900.0), 0.3, 0.55)
    return out


@clip("drawer_close", "a drawer slides shut")
def _drawer_close(rng):
    d = 0.45
    out = zeros(d)
    mix(out, _drawer_slide(0.25, rng), 0.0, 0.8)
    mix(out, thump(170.0, 90.0, 0.2, 0.05, rng, 0.2), 0.23, 0.7)
    mix(out, knock(330.0, 0.1, 0.025, 0.15, rng, 0.2), 0.23, 0.3)
    return out


@clip("light_switch", "a light switch flips")
def _light_switch(rng):
    out = zeros(0.08)
    mix(out, click(rng, 4200.0, 1.5, 0.02), 0.0, 0.35)
    mix(out, knock(1500.0, 0.05, 0.007, 0.1, rng, 0.5, 2800.0), 0.008, 0.9)
    return out


@clip("lever_pull", "a lever is pulled (coffee tap, machine levers)")
def _lever_pull(rng):
    d = 0.5
    out = zeros(d)
    for i, at in enumerate((0.0, 0.07, 0.13, 0.18)):
        mix(out, knock(1200.0 + 80.0 * i, 0.04, 0.008, 0.1, rng, 0.4, 2600.0), at, 0.35)
    mix(out, thump(220.0, 130.0, 0.25, 0.05, rng, 0.2), 0.24, 0.6)
    mix(out, knock(700.0, 0.1, 0.02, 0.1, rng, 0.2), 0.24, 0.4)
    return out


@clip("lid_close", "the jar's lid screws shut")
def _lid_close(rng):
    d = 0.45
    out = zeros(d)
    for i, at in enumerate((0.0, 0.06, 0.11)):
        mix(out, click(rng, 3000.0 - 300.0 * i, 2.0, 0.02), at, 0.4)
    mix(out, clink(1100.0, 0.3, 0.07, GLASS), 0.16, 0.45)
    mix(out, knock(500.0, 0.1, 0.025, 0.1, rng, 0.15), 0.16, 0.5)
    return out


# ============================================================================================== clocks

def _tick(rng, f, g=1.0):
    out = knock(f, 0.04, 0.007, 0.08, rng, 0.35, f * 1.6)
    return scaled(out, g)


@clip("clock_tick", "a wall clock ticking", loop=True)
def _clock_tick(rng):
    out = zeros(2.0)
    mix(out, _tick(rng, 2100.0), 0.02, 1.0)
    mix(out, _tick(rng, 1650.0), 1.02, 0.85)
    return out


@clip("clock_fast", "a clock ticking fast (busy or winding up)", loop=True)
def _clock_fast(rng):
    out = zeros(1.0)
    for i in range(4):
        mix(out, _tick(rng, 2100.0 if i % 2 == 0 else 1650.0), 0.02 + 0.25 * i, 1.0 if i % 2 == 0 else 0.8)
    return out


@clip("alarm_clock", "a toy alarm clock rings (also repeats cleanly if its source loops)", loop=True)
def _alarm_clock(rng):
    # a little hammer trilling between two bells a major third apart, in two happy bursts
    d = 1.5
    out = zeros(d)
    for burst in (0.0, 0.62):
        for i in range(9):
            f = midi_hz(86 if i % 2 == 0 else 90)
            strike = tone(0.2, f, ((1.0, 1.0, 0.09), (2.0, 0.18, 0.04), (3.0, 0.06, 0.02)), 0.003, 0.03)
            g = 0.55 * (0.7 + 0.3 * math.sin(math.pi * (i + 0.5) / 9))
            mix(out, strike, burst + 0.05 * i, g)
    return circular(lambda x: room(lowpass(x, 6000.0), 0.65, 0.4, 0.15), out)


@clip("phone_ring", "the phone rings", loop=True)
def _phone_ring(rng):
    # a soft warbling trill, two short rings then a pause; silence at both ends so it repeats cleanly
    d = 1.5
    n = n_of(d)
    out = [0.0] * n
    for start in (0.03, 0.62):
        length = 0.5
        m = n_of(length)
        ring = [0.0] * m
        ph = 0.0
        for i in range(m):
            t = i / SR
            f = 784.0 if math.sin(TAU * 12.0 * t) >= 0 else 988.0
            ph += TAU * f / SR
            ring[i] = math.sin(ph) + 0.12 * math.sin(2 * ph) + 0.04 * math.sin(3 * ph)
        ring = lowpass(ring, 2500.0)  # rounds the steps between the two pitches
        ring = mul(ring, env_points(length, [(0.0, 0.0), (0.03, 1.0), (0.44, 1.0), (0.5, 0.0)]))
        mix(out, ring, start, 1.0)
    return out


# ============================================================================================= security

@clip("xray_beep", "a clean bag leaves the X-ray: a happy double beep")
def _xray_beep(rng):
    out = zeros(0.32)
    for at, m in ((0.0, 84), (0.12, 88)):
        b = tone(0.14, midi_hz(m), ((1.0, 1.0, None), (2.0, 0.1, None), (3.0, 0.05, None)), 0.006, 0.04)
        mix(out, mul(b, env_points(0.14, [(0.0, 1.0), (0.08, 0.9), (0.14, 0.0)])), at, 0.8)
    return out


@clip("xray_alarm", "a bag holds something not allowed: a playful two-tone 'bee-boo'")
def _xray_alarm(rng):
    d = 1.0
    out = zeros(d)
    for i in range(4):
        hi = i % 2 == 0
        f0 = midi_hz(78 if hi else 74)
        # each tone bends a little into place, which makes it sound like a cartoon rather than a siren
        f = lambda t, f0=f0, hi=hi: f0 * (1.0 + (0.03 if hi else -0.03) * math.exp(-t / 0.03)) * (1.0 + 0.006 * math.sin(TAU * 9.0 * t))
        body = tone(0.22, f, ((1.0, 1.0, None), (3.0, 0.12, None), (5.0, 0.03, None)), 0.015, 0.04)
        body = mul(body, env_points(0.22, [(0.0, 1.0), (0.15, 0.85), (0.22, 0.0)]))
        mix(out, body, 0.02 + 0.235 * i, 0.8)
    return room(out, 0.6, 0.4, 0.12)


@clip("scanner_hum", "the body scanner working", loop=True, peak_db=-6.0, rms_cap_db=-18.0)
def _scanner_hum(rng):
    n = n_of(2.0)  # every frequency below is a whole number of cycles per 2 s, so the loop is seamless
    out = [0.0] * n
    for i in range(n):
        u = i / n
        wob = 0.5 + 0.5 * math.sin(TAU * 2 * u)
        s = (math.sin(TAU * 240 * u) + 0.4 * math.sin(TAU * 480 * u) + 0.12 * math.sin(TAU * 720 * u))
        out[i] = 0.6 * s * (0.8 + 0.2 * wob) + 0.15 * wob * math.sin(TAU * 1760 * u + 0.5 * math.sin(TAU * 4 * u))
    air = circular(lambda x: svf(x, 3000.0, 1.0), white(n, rng))
    return [a + 0.08 * b for a, b in zip(out, air)]


@clip("detector_beep", "the hand-held metal detector finds metal", loop=True)
def _detector_beep(rng):
    out = zeros(0.4)
    b = tone(0.14, glide_exp(900.0, 1050.0, 0.06), ((1.0, 1.0, None), (2.0, 0.1, None)), 0.01, 0.03)
    mix(out, mul(b, env_points(0.14, [(0.0, 1.0), (0.1, 0.8), (0.14, 0.0)])), 0.02, 1.0)
    return out


@clip("conveyor_loop", "a baggage or X-ray belt running", loop=True, peak_db=-6.0, rms_cap_db=-18.0)
def _conveyor_loop(rng):
    n = n_of(2.0)
    out = [0.0] * n
    for i in range(n):
        u = i / n
        out[i] = 0.5 * (math.sin(TAU * 220 * u) + 0.5 * math.sin(TAU * 440 * u + 0.3) + 0.2 * math.sin(TAU * 660 * u))
    rumble = circular(lambda x: lowpass(lowpass(x, 300.0), 300.0), white(n, rng))
    mix_index(out, rumble, 0, 4.0)
    # the rollers knock softly eight times per loop, placed so their tails wrap over the seam
    for k in range(8):
        mix_index(out, knock(420.0 + 40.0 * (k % 2), 0.06, 0.015, 0.1, rng, 0.2, 1200.0), int(n * k / 8) + 200, 0.35, wrap=True)
    return out


@clip("bag_on_belt", "a bag is put on the belt or the scale")
def _bag_on_belt(rng):
    d = 0.4
    out = thump(140.0, 72.0, d, 0.07, rng, 0.3, 700.0)
    rustle = mul(svf(noise(0.2, rng), 2400.0, 0.8), perc(0.2, 0.004, 0.05))
    mix(out, rustle, 0.005, 0.25)
    return out


@clip("scale_beep", "the scale's display counts one step")
def _scale_beep(rng):
    b = tone(0.11, 1318.5, ((1.0, 1.0, None), (2.0, 0.08, None)), 0.005, 0.03)
    return mul(b, env_points(0.11, [(0.0, 1.0), (0.04, 0.8), (0.1, 0.0)]))


@clip("stamp", "a passport or ticket gets stamped")
def _stamp(rng):
    d = 0.3
    out = thump(190.0, 80.0, d, 0.05, rng, 0.2, 900.0)
    slap = mul(lowpass(svf(noise(0.05, rng), 1500.0, 0.8), 2500.0), perc(0.05, 0.001, 0.01))
    mix(out, slap, 0.0, 0.5)
    mix(out, mul(svf(noise(0.06, rng), 2000.0, 1.0), perc(0.06, 0.01, 0.015)), 0.16, 0.08)  # lifted off
    return out


# ============================================================================================ vehicles

@clip("plane_flyby", "a plane passes outside the window")
def _plane_flyby(rng):
    d = 2.5
    n = n_of(d)
    peak = 1.1
    fc = env_points(d, [(0.0, 400.0), (peak, 2200.0), (d, 500.0)])
    roar = svf(noise(d, rng), fc, 0.6, "low")
    roar = [a + 0.6 * b for a, b in zip(roar, lowpass(lowpass(noise(d, rng), 250.0), 250.0))]
    # the engine's whine drops in pitch as the plane goes past (a gentle Doppler slide)
    whine_f = lambda t: 700.0 * (1.0 - 0.07 * math.tanh((t - peak) / 0.35))
    whine = tone(d, whine_f, ((1.0, 1.0, None), (1.5, 0.3, None)), 0.1, 0.1)
    amp = env_points(d, [(0.0, 0.0), (peak, 1.0), (d, 0.0)])
    out = [a * e + 0.06 * w * e * e for a, w, e in zip(roar, whine, amp)]
    return out


@clip("car_pass", "a car or small airport vehicle drives past")
def _car_pass(rng):
    d = 2.0
    peak = 0.9
    f = lambda t: 58.0 * (1.0 - 0.08 * math.tanh((t - peak) / 0.3))
    engine = tone(d, f, tuple((k, 1.0 / k, None) for k in range(1, 14)), 0.05, 0.05)
    putter = [0.8 + 0.2 * math.sin(TAU * 11.0 * i / SR) for i in range(n_of(d))]
    engine = lowpass(lowpass(mul(engine, putter), 1100.0), 1100.0)
    tyres = svf(noise(d, rng), env_points(d, [(0.0, 500.0), (peak, 900.0), (d, 450.0)]), 0.7)
    amp = env_points(d, [(0.0, 0.0), (peak, 1.0), (d, 0.0)])
    return [(0.8 * a + 0.35 * b) * e for a, b, e in zip(engine, tyres, amp)]


@clip("engine_hum", "inside the airplane cabin, engines running", loop=True, peak_db=-6.0, rms_cap_db=-19.0)
def _engine_hum(rng):
    n = n_of(4.0)
    deep = circular(lambda x: lowpass(lowpass(lowpass(x, 220.0), 220.0), 400.0), white(n, rng))
    hiss = circular(lambda x: svf(x, 1800.0, 0.5), white(n, rng))
    out = [0.0] * n
    for i in range(n):
        u = i / n  # 4 s loop: 360 and 362 cycles drift against each other into a slow, calm beat
        out[i] = 0.16 * (math.sin(TAU * 360 * u) + math.sin(TAU * 362 * u + 1.0)) + 0.05 * math.sin(TAU * 720 * u)
    return [a + 4.0 * b + 0.05 * c for a, b, c in zip(out, deep, hiss)]


@clip("cabin_ding", "the cabin chime (seatbelt sign, call button)")
def _cabin_ding(rng):
    d = 1.5
    out = zeros(d)
    for at, m in ((0.0, 81), (0.42, 76)):
        partials = ((1.0, 1.0, 0.45), (2.0, 0.2, 0.25), (3.0, 0.06, 0.12), (4.2, 0.03, 0.05))
        mix(out, tone(d - at, midi_hz(m), partials, 0.004, 0.08), at, 0.7)
    out = room(out, 0.7, 0.4, 0.18)
    return mul(out, env_points(d, [(0.0, 1.0), (d - 0.4, 1.0), (d, 0.0)]))


@clip("seat_lock", "a seat snaps into place")
def _seat_lock(rng):
    out = zeros(0.3)
    mix(out, knock(1700.0, 0.04, 0.007, 0.1, rng, 0.4, 3200.0), 0.0, 0.5)
    mix(out, thump(260.0, 150.0, 0.22, 0.04, rng, 0.2), 0.06, 0.7)
    mix(out, knock(520.0, 0.1, 0.02, 0.15, rng, 0.2), 0.06, 0.35)
    return out


@clip("seat_unlock", "a seat is released")
def _seat_unlock(rng):
    out = zeros(0.3)
    mix(out, knock(480.0, 0.1, 0.02, 0.15, rng, 0.2), 0.0, 0.5)
    mix(out, knock(1900.0, 0.04, 0.007, 0.1, rng, 0.4, 3500.0), 0.07, 0.55)
    mix(out, blip(300.0, 450.0, 0.15, 0.08, 0.04), 0.07, 0.2)  # springs up a little
    return out


@clip("seatbelt_click", "a seatbelt buckles")
def _seatbelt_click(rng):
    out = zeros(0.16)
    mix(out, lowpass(clink(2900.0, 0.06, 0.015, METAL), 6000.0), 0.0, 0.45)
    mix(out, lowpass(clink(2200.0, 0.08, 0.02, METAL), 6000.0), 0.035, 0.7)
    mix(out, knock(900.0, 0.05, 0.01, 0.1, rng, 0.3, 2500.0), 0.035, 0.4)
    return out


# ============================================================================================ characters

@clip("eat_crunch", "a character bites something crunchy")
def _eat_crunch(rng):
    d = 0.6
    out = zeros(d)
    for bite in (0.02, 0.3):
        mix(out, mul(lowpass(noise(0.06, rng), 450.0), perc(0.06, 0.004, 0.02)), bite, 1.2)
        for _ in range(14):
            crackle = mul(svf(noise(0.012, rng), rng.uniform(1800.0, 4200.0), 1.5), perc(0.012, 0.0006, 0.002))
            mix(out, crackle, bite + rng.uniform(0.0, 0.09), rng.uniform(0.25, 0.7))
    return out


@clip("eat_munch", "a character chews: a soft 'nom nom'")
def _eat_munch(rng):
    d = 0.62
    out = zeros(d)
    for i, at in enumerate((0.02, 0.22, 0.42)):
        length = 0.16
        pitch = lambda t, p=230.0 - 15.0 * i: p * (1.0 + 0.08 * math.sin(math.pi * min(1.0, t / length)))
        # a closed-mouth hum that opens for a moment ("mm-nyum"): the upper resonance swells in the middle
        voice = formant_voice(length, pitch, [(280.0, 4.0, 1.0), (900.0, 5.0, 0.35)], rng, 0.03, 14)
        opened = env_points(length, [(0.0, 0.2), (0.07, 1.0), (0.16, 0.2)])
        voice = mul(lowpass(voice, [700.0 + 900.0 * o for o in opened]), env_points(length, [(0.0, 0.0), (0.03, 1.0), (0.12, 0.8), (0.16, 0.0)]))
        mix(out, voice, at, 0.8)
    return out


@clip("giggle", "a playful 'boing-hee-hee' when a character is tickled")
def _giggle(rng):
    d = 1.1
    out = zeros(d)
    spring = lambda t: 260.0 * (1.0 + 0.5 * t / 0.35) * (1.0 + 0.16 * math.exp(-t / 0.12) * math.sin(TAU * 13.0 * t))
    boing = tone(0.35, spring, ((1.0, 1.0, 0.15), (2.0, 0.15, 0.08)), 0.004, 0.05)
    mix(out, boing, 0.0, 0.7)
    # three little "hee"s: a round, flute-like voice that flicks up and down in pitch, with a breath of
    # "h" before each and a soft lift near 2.7 kHz that gives the bright "ee"
    for i, at in enumerate((0.37, 0.58, 0.79)):
        length = 0.15
        top = 700.0 - 60.0 * i
        pitch = lambda t, top=top: top * (0.85 + 0.15 * math.sin(math.pi * min(1.0, t / length))) * (1.0 + 0.015 * math.sin(TAU * 18.0 * t))
        voice = tone(length, pitch, ((1.0, 1.0, None), (2.0, 0.3, None), (3.0, 0.12, None), (4.0, 0.1, None), (5.0, 0.04, None)), 0.02, 0.04)
        voice = [v + 0.8 * e for v, e in zip(voice, svf(voice, 2700.0, 4.0))]
        voice = mul(voice, env_points(length, [(0.0, 0.0), (0.02, 1.0), (0.09, 0.8), (length, 0.0)]))
        breath = mul(svf(noise(0.04, rng), 2500.0, 1.5), env_points(0.04, [(0.0, 0.0), (0.012, 1.0), (0.04, 0.0)]))
        mix(out, breath, at - 0.015, 0.12)
        mix(out, voice, at, 0.5)
    return room(out, 0.6, 0.4, 0.12)


@clip("snore", "a sleeping character snores softly", loop=True)
def _snore(rng):
    d = 1.5
    n = n_of(d)
    out = [0.0] * n
    # breathe in: a low, soft flutter
    inhale_d = 0.7
    flutter = tone(inhale_d, 38.0, tuple((k, 1.0 / k, None) for k in range(1, 12)), 0.01, 0.01)
    flutter = lowpass(lowpass(flutter, 420.0), 420.0)
    breath_in = lowpass(noise(inhale_d, rng), 900.0)
    amp_in = env_points(inhale_d, [(0.0, 0.0), (0.35, 1.0), (0.7, 0.0)])
    mix(out, mul([a + 0.4 * b for a, b in zip(flutter, breath_in)], amp_in), 0.05, 1.0)
    # breathe out: an airy "pshhh" with a tiny whistle, the cartoon kind
    exhale_d = 0.55
    air = svf(noise(exhale_d, rng), 1400.0, 1.0)
    whistle = tone(exhale_d, glide_exp(950.0, 720.0, exhale_d), ((1.0, 1.0, None),), 0.05, 0.1)
    amp_out = env_points(exhale_d, [(0.0, 0.0), (0.12, 1.0), (0.55, 0.0)])
    mix(out, mul([0.35 * a + 0.12 * w for a, w in zip(air, whistle)], amp_out), 0.85, 1.0)
    return out


@clip("zipper", "a bag or jacket is zipped")
def _zipper(rng):
    d = 0.5
    out = zeros(d)
    t = 0.01
    while t < 0.44:
        u = t / 0.44
        rate = 60.0 + 90.0 * math.sin(math.pi * min(1.0, u * 1.2))
        mix(out, click(rng, 2600.0 + 1200.0 * u, 2.0, 0.01, 0.0004, 0.0015), t, 0.5 + 0.3 * rng.random())
        t += 1.0 / rate
    return mul(out, env_points(d, [(0.0, 0.5), (0.2, 1.0), (0.44, 0.6), (0.5, 0.0)]))


@clip("cloth_rustle", "clothes are put on or taken off")
def _cloth_rustle(rng):
    d = 0.5
    n = n_of(d)
    body = svf(noise(d, rng), 2000.0, 0.7)
    flutter = smooth_random(n, rng, 30.0, 0.1, 1.0)
    amp = env_points(d, [(0.0, 0.0), (0.12, 1.0), (0.3, 0.7), (0.5, 0.0)])
    return lowpass(mul(mul(body, flutter), amp), 4500.0)


@clip("brush", "brushing (teeth, hair, shoes)")
def _brush(rng):
    d = 0.7
    out = zeros(d)
    for i, at in enumerate((0.0, 0.22, 0.44)):
        stroke_d = 0.22
        fc = env_points(stroke_d, [(0.0, 2600.0), (stroke_d, 3600.0 if i % 2 == 0 else 2400.0)])
        stroke = mul(svf(noise(stroke_d, rng), fc, 1.1), env_points(stroke_d, [(0.0, 0.0), (0.06, 1.0), (0.22, 0.0)]))
        mix(out, stroke, at, 0.8)
    return lowpass(out, 6000.0)


@clip("bell_ding", "the counter's service bell")
def _bell_ding(rng):
    d = 1.2
    partials = ((1.0, 1.0, 0.55), (2.02, 0.25, 0.3), (2.95, 0.18, 0.2), (4.1, 0.06, 0.08))
    out = room(tone(d, midi_hz(88), partials, 0.0015, 0.1), 0.65, 0.4, 0.15)
    return mul(out, env_points(d, [(0.0, 1.0), (d - 0.35, 1.0), (d, 0.0)]))


# =============================================================================================== music

@clip("music_menu", "main menu and scene selection music", loop=True, peak_db=-3.0, rms_cap_db=-15.0)
def _music_menu(rng):
    return music.menu_song(rng)


@clip("music_play", "background music in the play scenes", loop=True, peak_db=-3.0, rms_cap_db=-15.0)
def _music_play(rng):
    return music.play_song(rng)


# ========================================================================================= finishing

def db(x):
    return 20.0 * math.log10(x) if x > 0 else -120.0


def loudest_window_rms(x, seconds=0.3):
    w = max(1, min(len(x), n_of(seconds)))
    acc = sum(v * v for v in x[:w])
    best = acc
    for i in range(w, len(x)):
        acc += x[i] * x[i] - x[i - w] * x[i - w]
        best = max(best, acc)
    return math.sqrt(max(best, 0.0) / w)


def rotate_to_rising_zero(x, search=300):
    """Starts a loop at an upward zero crossing near its beginning, so a player that starts or stops it
    mid-way never lands on a step; a rotation keeps a seamless loop seamless."""
    n = len(x)
    if max(abs(x[0]), abs(x[-1])) < 1e-9:
        return x
    best = None
    for back in range(0, search):
        i = (n - back) % n
        if x[i - 1] < 0.0 <= x[i]:
            best = i
            break
    return x if best is None else x[best:] + x[:best]


def finish(c, x):
    if c.loop:
        x = circular(lambda y: highpass(y, 18.0), x, 3 if len(x) < SR else 2)
        mean = sum(x) / len(x)
        x = rotate_to_rising_zero([v - mean for v in x])
    else:
        x = edges(highpass(x, 18.0), 0.001, 0.008)
    peak = max(abs(v) for v in x) or 1.0
    gain = 10.0 ** (c.peak_db / 20.0) / peak
    wrms = loudest_window_rms(x)
    cap = 10.0 ** (c.rms_cap_db / 20.0)
    if wrms * gain > cap:
        gain = cap / wrms
    return [max(-32768, min(32767, int(round(v * gain * 32767.0)))) for v in x]


def write_wav(path, samples, rate):
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(struct.pack("<%dh" % len(samples), *samples))


def describe(c, s):
    """One check line: length, peak, RMS, DC, and how the clip meets silence or, for a loop, itself."""
    n = len(s)
    peak = max(abs(v) for v in s) / 32768.0
    rms = math.sqrt(sum(v * v for v in s) / n) / 32768.0
    dc = sum(s) / n / 32768.0
    if c.loop:
        # across the seam the wave should step no further than it does just before and after it
        seam = abs(s[0] - s[-1])
        near = max(abs(s[i] - s[i - 1]) for i in list(range(1, 33)) + list(range(n - 32, n)))
        edge = "seam step %5d, steps beside it up to %5d  %s" % (seam, near, "ok" if seam <= max(near, 8) else "CHECK")
    else:
        # a clip still sounding near full level in its last 60 ms (or quarter) is being cut off, not ending
        last = s[-max(1, min(n_of(0.06, c.rate), n // 4)):]
        tail = db(math.sqrt(sum(v * v for v in last) / len(last)) / 32768.0) - db(peak)
        fine = s[0] == 0 and s[-1] == 0 and tail < -20.0
        edge = "starts %d, ends %d, its end %5.1f dB below peak  %s" % (s[0], s[-1], -tail, "ok" if fine else "CHECK")
    return "%-14s %-4s %6.3f s  peak %6.1f dBFS  rms %6.1f dBFS  dc %+.5f  %s" % (
        c.name, "loop" if c.loop else "once", n / c.rate, db(peak), db(rms), dc, edge)


def build(c):
    rng = random.Random(zlib.crc32(c.name.encode("utf-8")))
    return finish(c, c.build(rng))


def table():
    print("| Clip | Length | Kind | Used for |")
    print("|---|---|---|---|")
    for c in CLIPS:
        path = os.path.join(OUT_DIR, c.name + ".wav")
        with wave.open(path, "rb") as w:
            seconds = w.getnframes() / w.getframerate()
        print("| `%s` | %.2f s | %s | %s |" % (c.name, seconds, "loop" if c.loop else "one-shot", c.purpose))


def main(argv):
    if "--table" in argv:
        table()
        return 0
    wanted = [a for a in argv if not a.startswith("-")]
    unknown = sorted(set(wanted) - {c.name for c in CLIPS})
    if unknown:
        print("unknown clip(s): " + ", ".join(unknown), file=sys.stderr)
        return 2
    os.makedirs(OUT_DIR, exist_ok=True)
    for c in CLIPS:
        if wanted and c.name not in wanted:
            continue
        samples = build(c)
        write_wav(os.path.join(OUT_DIR, c.name + ".wav"), samples, c.rate)
        print(describe(c, samples), flush=True)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
