using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// A simple emitter of round dots or small sprites, simulated in world space with the host's seeded random
/// source. A cycle lasts <see cref="Duration"/> seconds: it starts with <see cref="BurstCount"/> particles and
/// emits <see cref="RateOverTime"/> per second; a looping system starts the next cycle, otherwise emission ends.
/// <see cref="Stop"/> ends emission and lets live particles finish; <see cref="IsPlaying"/> stays true while
/// the system emits or any particle lives. Each live particle is drawn as one item, sorted like a renderer.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] particles = new Particle[16];
    int count;
    bool emitting;
    float cycleTime;
    float emitCarry;
    int maxParticles = 1000;

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    /// <summary>
    /// Starts playing whenever the object becomes active (and the component enabled). Off unless asked: most of the
    /// game's effects wait for a tap or a pick-up, and an ambient effect says so in its scene.
    /// </summary>
    public bool PlayOnAwake { get; set; }
    /// <summary>Simulate with real time, so the effect runs while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }
    public float Lifetime { get; set; } = 5f;
    /// <summary>Each particle's lifetime varies by up to this many seconds either way.</summary>
    public float LifetimeSpread { get; set; }
    public float StartSpeed { get; set; } = 5f;
    /// <summary>Each particle's speed varies by up to this much either way.</summary>
    public float StartSpeedSpread { get; set; }
    /// <summary>Direction of emission in the object's local space; the object's rotation turns it.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;
    /// <summary>Full angle in degrees of the cone that particles leave in, centred on <see cref="Direction"/>.</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Particles are born at random within this radius of the object's position.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Diameter of a particle in world units.</summary>
    public float StartSize { get; set; } = 0.2f;
    public float StartSizeSpread { get; set; }
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, a particle's colour runs from its start colour to this one over its life.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Picture of each particle; none draws a round dot.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    public bool IsEmitting => emitting;
    public bool IsPlaying => emitting || count > 0;
    public bool IsStopped => !IsPlaying;
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts a new cycle unless one is already emitting; live particles carry on either way.</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = true;
        cycleTime = 0f;
        emitCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; the live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Ends emission and removes every particle at once.</summary>
    public void StopAndClear()
    {
        emitting = false;
        count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int number)
    {
        for (int i = 0; i < number && count < maxParticles; i++) Spawn();
    }

    public override void Update()
    {
        float dt = UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (emitting) Advance(dt);
    }

    void Simulate(float dt)
    {
        var gravity = new Vector2(0f, -Gravity * dt);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (kept != i) particles[kept] = p;
            kept++;
        }
        count = kept;
    }

    void Advance(float dt)
    {
        float duration = MathF.Max(Duration, 0.0001f);
        float remaining = dt;
        // A long frame may cross the end of a cycle; each cycle's emission and burst still happen once.
        for (int guard = 0; guard < 64 && emitting && remaining > 0f; guard++)
        {
            float step = MathF.Min(remaining, duration - cycleTime);
            EmitOverTime(step);
            cycleTime += step;
            remaining -= step;
            if (cycleTime < duration) break;
            if (!Loop) { emitting = false; break; }
            cycleTime = 0f;
            Emit(BurstCount);
        }
    }

    void EmitOverTime(float dt)
    {
        if (RateOverTime <= 0f) return;
        emitCarry += RateOverTime * dt;
        int n = (int)emitCarry;
        emitCarry -= n;
        Emit(n);
    }

    void Spawn()
    {
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(16, particles.Length * 2), Math.Max(maxParticles, 16)));
        var random = Host.Random;
        var world = Transform.LocalToWorldMatrix;
        var origin = new Vector2(world.M41, world.M42);
        if (ShapeRadius > 0f)
        {
            float angle = random.Range(0f, MathF.Tau);
            float r = ShapeRadius * MathF.Sqrt(random.Value);
            origin += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        var dir = Vector2.TransformNormal(Direction, Flatten(world));
        if (dir.LengthSquared() < 1e-12f) dir = Direction;
        dir = dir.LengthSquared() < 1e-12f ? Vector2.UnitY : Vector2.Normalize(dir);
        float half = SpreadAngle * 0.5f * Angles.Deg2Rad;
        float turn = half > 0f ? random.Range(-half, half) : 0f;
        dir = Vector2.Transform(dir, Matrix3x2.CreateRotation(turn));
        float speed = StartSpeed + (StartSpeedSpread > 0f ? random.Range(-StartSpeedSpread, StartSpeedSpread) : 0f);
        float life = Lifetime + (LifetimeSpread > 0f ? random.Range(-LifetimeSpread, LifetimeSpread) : 0f);
        float size = StartSize + (StartSizeSpread > 0f ? random.Range(-StartSizeSpread, StartSizeSpread) : 0f);
        particles[count++] = new Particle
        {
            Position = origin,
            Velocity = dir * speed,
            Lifetime = MathF.Max(life, 0.0001f),
            Size = MathF.Max(size, 0f),
            Color = StartColor,
        };
    }

    public override Bounds2D Bounds
    {
        get
        {
            if (count == 0) { var o = Transform.Position; return new Bounds2D(new Vector2(o.X, o.Y), new Vector2(o.X, o.Y)); }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < count; i++)
            {
                var h = new Vector2(particles[i].Size * 0.5f);
                min = Vector2.Min(min, particles[i].Position - h);
                max = Vector2.Max(max, particles[i].Position + h);
            }
            return new Bounds2D(min, max);
        }
    }

    internal override void Emit(DisplayList list)
    {
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var tint = (EndColor is { } end ? Color.Lerp(p.Color, end, p.LifeFraction) : p.Color) * Color;
            if (tint.A <= 0f || p.Size <= 0f) continue;
            var half = new Vector2(p.Size * 0.5f);
            list.AddItemToFill() = new DrawItem
            {
                Kind = DrawKind.Particle,
                Source = this,
                Sprite = Sprite,
                Transform = Matrix3x2.CreateTranslation(p.Position),
                RectMin = -half,
                RectMax = half,
                Tint = tint,
                SortingLayer = SortingLayerIndex,
                SortingOrder = SortingOrder,
                Mask = MaskInteraction,
                Fill = 1f,
            };
        }
    }
}
