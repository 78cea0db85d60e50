/*
 * Times a frame step, a display list build and two overlap queries against one headless scene.
 * Setup builds the scene and steps it before timing starts. The frame step benchmark then advances
 * that same host, so state carries over between operations.
 */
using System.Numerics;
using AirportPlay.Platform;
using BenchmarkDotNet.Attributes;

namespace AirportPlay.Bench;

/// <summary>A headless scene of 2,000 objects, each with a sprite, a box collider and a small per-frame step.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    const int ObjectCount = 2000;
    GameHost host = null!;
    readonly List<Collider2D> hits = new();
    readonly DisplayList display = new();
    Vector2 probe;

    sealed class Bobber : Component
    {
        public float phase;
        public override void Update()
        {
            phase += Time.DeltaTime;
            // Subtracting 1 keeps the overshoot, so 1.01 becomes 0.01; once is enough while a
            // frame adds no more than 1.
            if (phase > 1f) phase -= 1f;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { LogToFile = false });
        ScatteredSprites.Build(host, ObjectCount, (go, _) =>
        {
            go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.5f));
            go.AddComponent<Bobber>();
        });
        probe = new Vector2(1.5f, 0.5f);
        // Runs the new objects' first frames here, outside the timings.
        for (int i = 0; i < 10; i++) host.Step(GameTime.HeadlessFrame);
    }

    [Benchmark(Description = "Frame step, 2,000 objects")]
    public void FrameStep() => host.Step(GameTime.HeadlessFrame);

    [Benchmark(Description = "Display list, 2,000 sprites")]
    public int BuildDisplayList()
    {
        host.Rendering.BuildDisplayList(display);
        return display.Items.Count;
    }

    /// <summary>
    /// Passes the same list on each call, so its allocations can be compared with the variant that
    /// takes none.
    /// </summary>
    [Benchmark(Description = "OverlapCircle among 2,000 colliders")]
    public int OverlapCircle() => host.Physics.OverlapCircle(probe, 0.1f, Layers.AllMask, hits);

    [Benchmark(Description = "OverlapCircleAll among 2,000 colliders")]
    public int OverlapCircleAll() => host.Physics.OverlapCircleAll(probe, 0.1f).Length;
}
