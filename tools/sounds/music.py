"""The two music loops: a dreamy one for the menus and a bouncier one for the play scenes.

Both are written note by note below and rendered on a circular timeline: a note that rings past the last
bar continues at the start, and the room is run in its steady state, so the end flows into the start with
no seam and no fade. Melodies stay between C5 and D6, where phone and tablet speakers are clear.
"""
import math

from synth import SR, TAU, n_of, midi_hz, mix_index, mul, tone, noise, svf, circular, room, env_points

# ---------------------------------------------------------------------------------------- instruments


def vibes(f, seconds, vel=1.0):
    """Soft vibraphone: round bar tone with a slow tremolo; damped when the note ends."""
    tau = 1.2 * (440.0 / f) ** 0.3
    length = seconds + 0.3
    body = tone(length, f, ((1.0, vel, tau), (4.0, 0.16 * vel, 0.05), (2.0, 0.04 * vel, 0.3)), 0.004, 0.28)
    return [v * (1.0 - 0.16 * (0.5 - 0.5 * math.cos(TAU * 5.0 * i / SR))) for i, v in enumerate(body)]


def marimba(f, seconds, vel=1.0):
    tau = max(0.12, min(0.5, 0.4 * (440.0 / f) ** 0.6))
    length = max(seconds, 0.25) + 0.2
    return tone(length, f, ((1.0, vel, tau), (4.0, 0.3 * vel, tau * 0.1), (2.0, 0.05 * vel, tau * 0.4)), 0.0025, 0.15)


def glock(f, seconds, vel=1.0):
    partials = ((1.0, vel, 0.5), (2.76, 0.2 * vel, 0.12), (5.4, 0.06 * vel, 0.04))
    return tone(min(1.2, seconds + 0.6), f, partials, 0.0015, 0.2)


def pluck(f, seconds=0.8, vel=1.0):
    """Nylon-string pluck: harmonics shaped by where the string is plucked, the high ones fading first."""
    base_tau = 0.5 * (262.0 / f) ** 0.5
    partials = []
    for k in range(1, 13):
        if f * k > 5000.0:
            break
        partials.append((float(k), vel * abs(math.sin(k * math.pi * 0.18)) / k ** 1.1, base_tau / (1.0 + 0.5 * (k - 1))))
    return tone(seconds, f, tuple(partials), 0.0015, 0.08)


def keys(f, seconds, vel=1.0):
    return tone(seconds + 0.2, f, ((1.0, vel, 0.9), (2.0, 0.22 * vel, 0.35), (3.0, 0.05 * vel, 0.2)), 0.005, 0.18)


def bass(f, seconds, vel=1.0):
    # the upper harmonics carry the line on small speakers that cannot play the fundamental
    partials = ((1.0, vel, 0.8), (2.0, 0.55 * vel, 0.4), (3.0, 0.25 * vel, 0.2), (4.0, 0.08 * vel, 0.12))
    return tone(seconds + 0.05, f, partials, 0.008, 0.07)


def pad(f, seconds, vel=1.0):
    length = seconds + 0.5
    a = tone(length, f, ((1.0, vel, None), (2.0, 0.2 * vel, None), (3.0, 0.05 * vel, None)), 0.35, 0.5)
    b = tone(length, f * 1.003, ((1.0, vel, None), (2.0, 0.2 * vel, None)), 0.35, 0.5, phase=1.3)
    return [(x + 0.7 * y) * 0.6 for x, y in zip(a, b)]


def kick(vel=1.0):
    return tone(0.22, lambda t: 50.0 + 70.0 * math.exp(-t / 0.02), ((1.0, vel, 0.07), (2.0, 0.1 * vel, 0.03)), 0.002, 0.03)


def shaker(rng, vel=1.0):
    d = 0.07
    return mul(svf(noise(d, rng), 6500.0, 0.9), env_points(d, [(0.0, 0.0), (0.012, vel), (0.07, 0.0)]))


def woodblock(f=1050.0, vel=1.0):
    return tone(0.08, f, ((1.0, vel, 0.022), (2.68, 0.25 * vel, 0.008)), 0.0012, 0.01)


# -------------------------------------------------------------------------------------------- score


class Score:
    def __init__(self, bpm, bars, beats_per_bar=4):
        per_beat = SR * 60 / bpm
        if per_beat != int(per_beat):
            raise ValueError("tempo %s does not give a whole number of samples a beat" % bpm)
        self.samples_per_beat = int(per_beat)
        self.beats = bars * beats_per_bar
        self.n = self.samples_per_beat * self.beats
        self.lead = [0.0] * self.n
        self.backing = [0.0] * self.n
        self.drums = [0.0] * self.n

    def seconds(self, beats):
        return beats * self.samples_per_beat / SR

    def put(self, bus, beat, samples, gain=1.0):
        mix_index(bus, samples, int(round(beat * self.samples_per_beat)), gain, wrap=True)

    def render(self, send_lead=0.3, send_backing=0.25, send_drums=0.1, wet=1.0):
        send = [a * send_lead + b * send_backing + c * send_drums for a, b, c in zip(self.lead, self.backing, self.drums)]
        verb = circular(lambda x: room(x, 0.8, 0.45, wet=1.0, dry=0.0), send)
        return [a + b + c + wet * v for a, b, c, v in zip(self.lead, self.backing, self.drums, verb)]


def _human(rng, spread=0.08):
    return 1.0 + rng.uniform(-spread, spread)


def _melody(score, rng, notes, instrument, gain, start=0.0):
    t = start
    for length, note in notes:
        if note is not None:
            score.put(score.lead, t, instrument(midi_hz(note), score.seconds(length), _human(rng)), gain)
        t += length
    return t


# ------------------------------------------------------------------------------------------ menu song

C, G, AM, F, G7 = [60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69], [59, 62, 65, 67]

MENU_CHORDS = [C, G, AM, F, C, F, G, G7]
MENU_BASS = [(48, 43), (43, 50), (45, 52), (41, 48), (48, 43), (41, 48), (43, 50), (43, 47)]
MENU_MELODY = [
    (1, 76), (1, 79), (1, 76), (1, 72),
    (1.5, 74), (0.5, 76), (1, 74), (1, 71),
    (1, 72), (1, 76), (1, 81), (1, 79),
    (1.5, 77), (0.5, 76), (2, 72),
    (1, 76), (1, 79), (1, 84), (0.5, 83), (0.5, 81),
    (1.5, 81), (0.5, 79), (1, 77), (1, 81),
    (1, 79), (0.5, 77), (0.5, 76), (1, 74), (1, 67),
    (1, 71), (1, 74), (0.5, 77), (0.5, 76), (1, 74),
]


def menu_song(rng):
    s = Score(90, 8)
    _melody(s, rng, MENU_MELODY, vibes, 0.42)
    for bar, chord in enumerate(MENU_CHORDS):
        b = bar * 4
        for m in chord:
            s.put(s.backing, b, pad(midi_hz(m), s.seconds(4)), 0.05)
        tones = sorted(chord)[:3] + [sorted(chord)[0] + 12]
        for step, idx in enumerate((0, 1, 2, 3, 2, 1, 2, 1)):
            s.put(s.backing, b + 0.5 * step, keys(midi_hz(tones[idx]), s.seconds(0.5), _human(rng)), 0.1)
        low, high = MENU_BASS[bar]
        s.put(s.backing, b, bass(midi_hz(low), s.seconds(1.8)), 0.34)
        s.put(s.backing, b + 2, bass(midi_hz(high), s.seconds(1.8)), 0.3)
        s.put(s.drums, b, kick(), 0.28)
        s.put(s.drums, b + 2, kick(0.6), 0.2)
        s.put(s.drums, b + 3, woodblock(1050.0, _human(rng)), 0.07)
        for step in range(8):
            s.put(s.drums, b + 0.5 * step, shaker(rng, 1.0 if step % 2 else 0.55), 0.05)
    return s.render()


# ------------------------------------------------------------------------------------------ play song

FM, BB, CM, DM, C7 = [60, 65, 69], [62, 65, 70], [60, 64, 67], [62, 65, 69], [58, 64, 67]

PLAY_CHORDS = [FM, BB, FM, CM, DM, BB, CM, C7]
PLAY_BASS = [(41, 48), (46, 41), (41, 48), (48, 43), (50, 45), (46, 41), (48, 43), (48, 43)]
PLAY_MELODY = [
    (0.5, 72), (0.5, 77), (0.5, 77), (0.5, 79), (1, 81), (1, 77),
    (0.5, 74), (0.5, 77), (0.5, 77), (0.5, 79), (1, 82), (1, 79),
    (0.5, 81), (0.5, 79), (0.5, 77), (0.5, 79), (1, 81), (1, 84),
    (1.5, 79), (0.5, 76), (1.5, 72), (0.5, None),
    (0.5, 74), (0.5, 77), (0.5, 81), (0.5, 86), (1, 84), (1, 81),
    (0.5, 74), (0.5, 77), (0.5, 82), (0.5, 81), (1, 79), (1, 77),
    (0.5, 76), (0.5, 79), (0.5, 84), (0.5, 82), (1, 81), (1, 79),
    (1, 79), (0.5, 76), (0.5, 79), (1, 82), (1, None),
]


def play_song(rng):
    s = Score(105, 8)
    _melody(s, rng, PLAY_MELODY, marimba, 0.5)
    # the second half gets a glockenspiel an octave up, so the loop has a lift before it turns round
    t = 0.0
    for length, note in PLAY_MELODY:
        if note is not None and t >= 16:
            s.put(s.lead, t, glock(midi_hz(note + 12), s.seconds(length), _human(rng)), 0.09)
        t += length
    for bar, chord in enumerate(PLAY_CHORDS):
        b = bar * 4
        for beat, vel in ((1, 0.8), (2.5, 0.45), (3, 0.75)):
            for k, m in enumerate(sorted(chord)):  # a quick downward strum, 12 ms between strings
                s.put(s.backing, b + beat + k * 0.012 / s.seconds(1), pluck(midi_hz(m), 0.5, vel * _human(rng)), 0.13)
        root, fifth = PLAY_BASS[bar]
        s.put(s.backing, b, bass(midi_hz(root), s.seconds(0.9)), 0.36)
        s.put(s.backing, b + 2, bass(midi_hz(fifth), s.seconds(0.9)), 0.32)
        s.put(s.backing, b + 3.5, bass(midi_hz(root + 12), s.seconds(0.4), 0.8), 0.24)
        s.put(s.drums, b, kick(), 0.32)
        s.put(s.drums, b + 2, kick(0.85), 0.28)
        s.put(s.drums, b + 1, woodblock(1050.0, _human(rng)), 0.08)
        s.put(s.drums, b + 3, woodblock(900.0, _human(rng)), 0.08)
        for step in range(8):
            s.put(s.drums, b + 0.5 * step, shaker(rng, 1.0 if step % 2 else 0.5), 0.06)
    return s.render(send_lead=0.25, send_backing=0.2, send_drums=0.08)
