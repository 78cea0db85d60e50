using System.Numerics;
using AirportPlay.Platform;
using BenchmarkDotNet.Attributes;

namespace AirportPlay.Bench;

/// <summary>
/// An overlap query after some colliders moved, as on a frame where a finger drags a thing or a belt carries bags:
/// the grid files again what moved before it answers. One operation is the moves and the query.
/// </summary>
[MemoryDiagnoser]
public class MovingQueryBenchmarks
{
    [Params(2000, 16000)]
    public int Colliders;

    [Params(1, 100)]
    public int Moved;

    GameHost host = null!;
    readonly List<Collider2D> hits = new();
    Transform[] movers = null!;
    float phase;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { LogToFile = false });
        var random = new Random(7);
        var all = new List<Transform>();
        // The same density whatever the count: the world grows with it.
        float width = 40f * Colliders / 2000f;
        host.Build(() =>
        {
            for (int i = 0; i < Colliders; i++)
            {
                var go = host.CreateObject($"Thing {i}");
                go.Transform.LocalPosition = new Vector3(random.NextSingle() * width - width / 2, random.NextSingle() * 10f - 5f, 0f);
                go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.5f));
                all.Add(go.Transform);
            }
        });
        movers = all.Take(Moved).ToArray();
        host.Step(GameTime.HeadlessFrame);
        host.Physics.OverlapCircle(Vector2.Zero, 0.1f, Layers.AllMask, hits);
    }

    [Benchmark(Description = "OverlapCircle after things moved")]
    public int QueryAfterMoves()
    {
        phase = -phase + 0.37f;
        foreach (var t in movers) t.LocalPosition += new Vector3(phase, 0f, 0f);
        return host.Physics.OverlapCircle(new Vector2(1.5f, 0.5f), 0.1f, Layers.AllMask, hits);
    }
}
