"""Small synthesis toolkit for the game's sounds: oscillators, seeded noise, filters, envelopes, a room.

Everything works on plain lists of floats at one sample rate and uses only the standard library, so the
sounds can be rebuilt anywhere with `python3` and come out bit-identical. Signals are nominally in -1..1;
levels are set at the very end by the writer, so building blocks do not worry about headroom.
"""
import math

SR = 22050
TAU = 2.0 * math.pi
# Partials above this are dropped instead of folding back as metallic aliases.
PARTIAL_LIMIT = 0.45 * SR


def n_of(seconds, rate=SR):
    return int(round(seconds * rate))


def zeros(seconds):
    return [0.0] * n_of(seconds)


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def series(value, n):
    """A per-sample list from a number, a list, or a function of time in seconds."""
    if callable(value):
        return [value(i / SR) for i in range(n)]
    if isinstance(value, list):
        if len(value) < n:
            return value + [value[-1]] * (n - len(value))
        return value
    return [float(value)] * n


# ---------------------------------------------------------------------------------------------- mixing

def mix(dst, src, at=0.0, gain=1.0):
    """Adds src into dst starting at `at` seconds; what would run past the end is dropped."""
    mix_index(dst, src, n_of(at), gain)
    return dst


def mix_index(dst, src, start, gain=1.0, wrap=False):
    n = len(dst)
    if wrap:
        for i, v in enumerate(src):
            dst[(start + i) % n] += v * gain
        return dst
    end = min(len(src), n - start)
    for i in range(max(0, -start), end):
        dst[start + i] += src[i] * gain
    return dst


def mul(a, b):
    return [x * y for x, y in zip(a, b)]


def scaled(a, g):
    return [x * g for x in a]


def fit(a, n):
    """Pads with silence or cuts to exactly n samples."""
    return a[:n] + [0.0] * (n - len(a)) if len(a) < n else a[:n]


def edges(x, fade_in=0.002, fade_out=0.01):
    """Raised-cosine fades so a sound starts and ends on silence whatever its generator did."""
    n = len(x)
    na = min(n, max(1, n_of(fade_in)))
    nr = min(n, max(1, n_of(fade_out)))
    for i in range(na):
        x[i] *= 0.5 - 0.5 * math.cos(math.pi * i / na)
    for i in range(nr):
        x[n - 1 - i] *= 0.5 - 0.5 * math.cos(math.pi * i / nr)
    return x


# ------------------------------------------------------------------------------------------ envelopes

def env_points(seconds, points):
    """Envelope through (time, level) points with smooth raised-cosine segments; holds the ends."""
    n = n_of(seconds)
    out = [0.0] * n
    if not points:
        return out
    first_i = min(n, n_of(points[0][0]))
    for i in range(first_i):
        out[i] = points[0][1]
    for (t0, v0), (t1, v1) in zip(points, points[1:]):
        i0, i1 = n_of(t0), n_of(t1)
        span = max(1, i1 - i0)
        for i in range(max(0, i0), min(i1, n)):
            w = 0.5 - 0.5 * math.cos(math.pi * (i - i0) / span)
            out[i] = v0 + (v1 - v0) * w
    last_i = n_of(points[-1][0])
    for i in range(max(0, last_i), n):
        out[i] = points[-1][1]
    return out


def perc(seconds, attack, tau):
    """Soft strike: raised-cosine rise over `attack`, then exponential fall with time constant tau."""
    n = n_of(seconds)
    na = max(1, n_of(attack))
    k = math.exp(-1.0 / (tau * SR))
    out = [0.0] * n
    level = 1.0
    for i in range(n):
        if i < na:
            out[i] = 0.5 - 0.5 * math.cos(math.pi * i / na)
        else:
            out[i] = level
            level *= k
    return out


# -------------------------------------------------------------------------------------------- sources

def tone(seconds, freq, partials=((1.0, 1.0, None),), attack=0.004, release=0.012, phase=0.0):
    """Additive voice. freq is Hz or a function of time; each partial is (ratio, level, decay tau or None)."""
    n = n_of(seconds)
    out = [0.0] * n
    if n == 0:
        return out
    ratios = [p[0] for p in partials]
    levels = [float(p[1]) for p in partials]
    decays = [math.exp(-1.0 / (p[2] * SR)) if len(p) > 2 and p[2] else 1.0 for p in partials]
    glide = callable(freq)
    f = 0.0 if glide else float(freq)
    step = TAU * f / SR
    ph = phase
    sin = math.sin
    m = len(ratios)
    for i in range(n):
        if glide:
            f = freq(i / SR)
            step = TAU * f / SR
        s = 0.0
        for k in range(m):
            r = ratios[k]
            if f * r < PARTIAL_LIMIT:
                s += levels[k] * sin(ph * r)
            levels[k] *= decays[k]
        out[i] = s
        ph += step
    return edges(out, attack, release)


def glide_exp(f0, f1, seconds):
    """Frequency that moves from f0 to f1 along a musical (exponential) path and then stays."""
    ratio = f1 / f0

    def f(t):
        u = min(1.0, t / seconds) if seconds > 0 else 1.0
        return f0 * ratio ** u
    return f


def white(n, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(n)]


def noise(seconds, rng):
    return white(n_of(seconds), rng)


# -------------------------------------------------------------------------------------------- filters

def lowpass(x, fc):
    """One-pole low-pass; fc may change per sample."""
    fcs = series(fc, len(x))
    out = [0.0] * len(x)
    y = 0.0
    for i, v in enumerate(x):
        a = 1.0 - math.exp(-TAU * min(fcs[i], 0.49 * SR) / SR)
        y += a * (v - y)
        out[i] = y
    return out


def highpass(x, fc):
    a = math.exp(-TAU * fc / SR)
    out = [0.0] * len(x)
    prev_x = 0.0
    y = 0.0
    for i, v in enumerate(x):
        y = a * (y + v - prev_x)
        prev_x = v
        out[i] = y
    return out


def svf(x, fc, q=0.707, mode="band"):
    """Trapezoidal state-variable filter (stable while sweeping). 'band' is scaled to unity peak gain."""
    n = len(x)
    fcs = series(fc, n)
    k = 1.0 / q
    ic1 = ic2 = 0.0
    out = [0.0] * n
    last = None
    a1 = a2 = a3 = 0.0
    for i in range(n):
        f = fcs[i]
        if f != last:
            g = math.tan(math.pi * min(max(f, 10.0), 0.45 * SR) / SR)
            a1 = 1.0 / (1.0 + g * (g + k))
            a2 = g * a1
            a3 = g * a2
            last = f
        v0 = x[i]
        v3 = v0 - ic2
        v1 = a1 * ic1 + a2 * v3
        v2 = ic2 + a2 * ic1 + a3 * v3
        ic1 = 2.0 * v1 - ic1
        ic2 = 2.0 * v2 - ic2
        if mode == "band":
            out[i] = k * v1
        elif mode == "low":
            out[i] = v2
        else:
            out[i] = v0 - k * v1 - v2
    return out


def circular(effect, x, copies=2):
    """Runs a causal effect as if x repeated forever and returns one period of the steady state.

    Loops made this way have no seam: the tail that rings past the end is already in the beginning."""
    n = len(x)
    y = effect(x * copies)
    return y[n * (copies - 1):]


def room(x, size=0.78, damp=0.35, wet=0.2, dry=1.0):
    """Small, soft room (parallel damped combs into two all-passes) to make dry synthesis feel warm."""
    comb_lengths = (557, 593, 641, 677, 709, 743)
    allpass_lengths = (277, 211)
    n = len(x)
    wet_sum = [0.0] * n
    for length in comb_lengths:
        buf = [0.0] * length
        idx = 0
        store = 0.0
        for i in range(n):
            out = buf[idx]
            store = out * (1.0 - damp) + store * damp
            buf[idx] = x[i] * 0.015 + store * size
            idx += 1
            if idx == length:
                idx = 0
            wet_sum[i] += out
    for length in allpass_lengths:
        buf = [0.0] * length
        idx = 0
        for i in range(n):
            b = buf[idx]
            v = wet_sum[i]
            buf[idx] = v + b * 0.5
            wet_sum[i] = b - v
            idx += 1
            if idx == length:
                idx = 0
    return [dry * a + wet * b for a, b in zip(x, wet_sum)]


# ---------------------------------------------------------------------------------- building blocks

def band_noise(seconds, rng, fc, q=1.0, env=None, mode="band"):
    x = svf(noise(seconds, rng), fc, q, mode)
    return mul(x, env) if env is not None else x


def click(rng, fc=2500.0, q=1.2, seconds=0.02, attack=0.0006, tau=0.004):
    """A small mechanical click: a whisper of band-limited noise with a very fast but not instant rise."""
    return mul(svf(noise(seconds, rng), fc, q), perc(seconds, attack, tau))


def knock(f, seconds=0.12, tau=0.03, bend=0.25, rng=None, grit=0.25, grit_fc=1800.0):
    """Wood or plastic knock: a short sine that settles from slightly sharp, plus a breath of noise."""
    body = tone(seconds, lambda t: f * (1.0 + bend * math.exp(-t / 0.006)),
                ((1.0, 1.0, tau), (2.3, 0.25, tau * 0.4)), attack=0.0008, release=0.005)
    if rng is not None and grit > 0:
        mix(body, click(rng, grit_fc, 1.0, min(seconds, 0.03), 0.0005, 0.003), 0.0, grit)
    return body


def thump(f0=150.0, f1=60.0, seconds=0.25, tau=0.07, rng=None, puff=0.3, puff_fc=600.0):
    """Soft landing: a low sine falling in pitch, with a lowpassed puff of air on top."""
    body = tone(seconds, glide_exp(f0, f1, 0.08), ((1.0, 1.0, tau), (2.0, 0.2, tau * 0.5)),
                attack=0.003, release=0.01)
    if rng is not None and puff > 0:
        air = mul(lowpass(lowpass(noise(seconds, rng), puff_fc), puff_fc), perc(seconds, 0.002, 0.025))
        mix(body, air, 0.0, puff * 2.5)
    return body


METAL = ((1.0, 1.0), (2.32, 0.55), (4.25, 0.35), (6.63, 0.2))
GLASS = ((1.0, 1.0), (2.0, 0.3), (2.92, 0.45), (5.1, 0.15))


def clink(f, seconds=0.3, tau=0.09, modes=METAL, attack=0.0008):
    """Small struck metal or glass: inharmonic modes, the higher ones dying first."""
    partials = tuple((r, a, tau / (r ** 0.6)) for r, a in modes)
    return tone(seconds, f, partials, attack=attack, release=0.02)


def bell(f, seconds=1.0, tau=0.5, bright=1.0, attack=0.0015):
    """Glockenspiel-like bar: a clear fundamental with a shimmering, quickly fading overtone set."""
    partials = ((1.0, 1.0, tau), (2.76, 0.3 * bright, tau * 0.3), (5.4, 0.12 * bright, tau * 0.12),
                (8.93, 0.05 * bright, tau * 0.06))
    return tone(seconds, f, partials, attack=attack, release=0.03)


def mallet(f, seconds=None, vel=1.0):
    """Marimba-like bar: woody fundamental and the characteristic quickly fading fourth partial."""
    tau = max(0.12, min(0.6, 0.45 * (440.0 / f) ** 0.6))
    seconds = seconds or min(1.6, tau * 5.0)
    partials = ((1.0, vel, tau), (4.0, 0.28 * vel, tau * 0.11), (2.0, 0.06 * vel, tau * 0.4))
    return tone(seconds, f, partials, attack=0.0025, release=0.03)


def bubble(f0, f1, seconds=0.05, tau=None):
    """A water bubble: a sine whose pitch rises as the bubble closes."""
    tau = tau or seconds / 3.0
    return tone(seconds, glide_exp(f0, f1, seconds), ((1.0, 1.0, tau),), attack=0.002, release=0.006)


def blip(f0, f1, seconds, glide_time, tau, partials=((1.0, 1.0, None), (2.0, 0.15, None)), attack=0.003):
    body = tone(seconds, glide_exp(f0, f1, glide_time), partials, attack=attack, release=0.01)
    return mul(body, perc(seconds, attack, tau))


def smooth_random(n, rng, rate, lo=0.0, hi=1.0):
    """Random values that wander smoothly, a new target about `rate` times a second."""
    out = [0.0] * n
    step = max(1, int(SR / rate))
    a = rng.uniform(lo, hi)
    b = rng.uniform(lo, hi)
    for i in range(n):
        j = i % step
        if j == 0 and i > 0:
            a, b = b, rng.uniform(lo, hi)
        w = 0.5 - 0.5 * math.cos(math.pi * j / step)
        out[i] = a + (b - a) * w
    return out


def formant_voice(seconds, pitch, formants, rng, breath=0.08, harmonics=24):
    """A tiny cartoon voice: a rich harmonic source shaped by resonances (no recorded voice involved).

    pitch is a function of time; formants is a list of (centre Hz, q, gain)."""
    src = tone(seconds, pitch, tuple((k, 1.0 / k, None) for k in range(1, harmonics + 1)),
               attack=0.004, release=0.01)
    src = [v + breath * w for v, w in zip(src, noise(seconds, rng))]
    out = [0.0] * len(src)
    for fc, q, g in formants:
        mix(out, svf(src, fc, q), 0.0, g)
    return out
