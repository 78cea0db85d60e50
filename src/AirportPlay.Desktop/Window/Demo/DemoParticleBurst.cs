/*
 * Draws a repeating burst without storing any particles: each Emit works out every position, size
 * and fade from the clock and the particle's index. The same moment therefore gives the same
 * picture, and a skipped frame loses nothing.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>A looping burst of stars and soft dots that fly out, fall a little, spin and fade.</summary>
public sealed class DemoParticleBurst : Component, IDrawable
{
    public int Count = 28;
    public float Lifetime = 1.6f;
    public float Size = 0.32f;

    void IDrawable.Emit(DisplayList list)
    {
        var origin = Transform.Position;
        // The remainder restarts all particles together; with a Lifetime of 1.6, an elapsed 4.0
        // gives age 0.8 and life 0.5.
        float age = (float)(Time.Elapsed % Lifetime);
        float life = age / Lifetime;
        for (int i = 0; i < Count; i++)
        {
            float angle = i * MathF.Tau / Count + 0.3f;
            // Four speeds in turn, 1.4, 1.75, 2.1 and 2.45, keep the burst from being a plain
            // ring.
            float speed = 1.4f + (i % 4) * 0.35f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var pos = new Vector2(origin.X, origin.Y) + dir * speed * age + new Vector2(0f, -0.9f * age * age);
            bool star = i % 2 == 0;
            float size = Size * (star ? 1f : 0.6f) * (1f - 0.4f * life);
            // Order matters: scale and turn about the particle's own centre, then move it into
            // place.
            var transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(age * 4f + i) * Matrix3x2.CreateTranslation(pos);
            list.Items.Add(new DrawItem
            {
                Kind = DrawKind.Particle,
                Source = this,
                Sprite = star ? DemoArt.Star : null,
                Transform = transform,
                RectMin = new Vector2(-0.5f, -0.5f),
                RectMax = new Vector2(0.5f, 0.5f),
                Tint = star ? new Color(1f, 1f, 1f, 1f - life) : new Color(1f, 0.95f, 0.6f, 0.8f * (1f - life)),
                SortingLayer = SortingLayers.IndexOf(SortingLayers.DragLayer),
                SortingOrder = 0,
            });
        }
    }
}
