using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>Bends the line on its object into a wave from <see cref="From"/> to <see cref="To"/> that drifts with time.</summary>
public sealed class DemoWave : Component
{
    public Vector2 From = new(-8f, 1.2f), To = new(0.6f, 2.7f);
    public float Height = 0.35f;
    public int Points = 32;

    // Shaped at start as well, so the first frame already shows the wave.
    public override void Start() => Shape();

    public override void Update() => Shape();

    void Shape()
    {
        var line = GetComponent<LineRenderer>();
        if (line == null) return;
        line.PositionCount = Points;
        for (int i = 0; i < Points; i++)
        {
            float t = i / (Points - 1f);
            var p = Vector2.Lerp(From, To, t) + new Vector2(0f, Height * MathF.Sin(t * MathF.PI * 3f + (float)Time.Elapsed));
            line.SetPosition(i, new Vector3(p, 0f));
        }
    }
}
