using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>Keeps the demo alive: turns about z, swings about y (a door), or glides to and fro along x.</summary>
public sealed class DemoMotion : Component
{
    public float SpinDegreesPerSecond;
    public float SwingDegrees;
    public float GlideDistance;
    public float Speed = 1f;
    Vector3 home;

    public override void Start() => home = Transform.LocalPosition;

    public override void Update()
    {
        float t = (float)Time.Elapsed * Speed;
        if (SpinDegreesPerSecond != 0f)
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * SpinDegreesPerSecond * MathF.PI / 180f);
        if (SwingDegrees != 0f)
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (0.5f + 0.5f * MathF.Sin(t)) * SwingDegrees * MathF.PI / 180f);
        if (GlideDistance != 0f)
            Transform.LocalPosition = home + new Vector3(MathF.Sin(t) * GlideDistance, 0f, 0f);
    }
}
