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
        var sprite = Sprite.Solid("Box", 0.5f, 0.5f, Color.White);
        var random = new Random(7);
        host.Build(() =>
        {
            var cam = host.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            for (int i = 0; i < Sprites; i++)
            {
                var go = host.CreateObject($"Thing {i}");
                go.Transform.LocalPosition = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 10f - 5f, 0f);
                go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = i % 50; });
                if (i == Sprites / 2) mover = go.Transform;
            }
        });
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
