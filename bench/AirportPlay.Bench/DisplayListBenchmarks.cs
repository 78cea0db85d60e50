using System.Numerics;
using AirportPlay.Platform;
using BenchmarkDotNet.Attributes;

namespace AirportPlay.Bench;

/// <summary>
/// The frame's display list from a scene of sprites in fifty sorting orders, as the window asks for it every frame:
/// still, and with one sprite moving to and fro (its transform changes, its place in the order does not).
/// </summary>
[MemoryDiagnoser]
public class DisplayListBenchmarks
{
    [Params(2000, 16000)]
    public int Sprites;

    GameHost host = null!;
    readonly DisplayList display = new();
    Transform mover = null!;
    float phase;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { LogToFile = false });
        ScatteredSprites.Build(host, Sprites, (go, i) => { if (i == Sprites / 2) mover = go.Transform; });
        host.Step(GameTime.HeadlessFrame);
        host.Rendering.BuildDisplayList(display);
    }

    [Benchmark(Description = "Display list, still")]
    public int Still()
    {
        host.Rendering.BuildDisplayList(display);
        return display.Items.Count;
    }

    [Benchmark(Description = "Display list, one sprite moving")]
    public int OneMoving()
    {
        phase = -phase + 0.25f;
        mover.LocalPosition += new Vector3(phase, 0f, 0f);
        host.Rendering.BuildDisplayList(display);
        return display.Items.Count;
    }
}
