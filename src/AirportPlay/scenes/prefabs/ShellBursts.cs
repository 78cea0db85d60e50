using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>The bursts the menu buttons set off where they are pressed: stars, hearts or a puff of confetti, one picked each time.</summary>
public static class ShellBursts
{
    public static List<ParticleSystem> Build(GameHost host)
    {
        var holder = host.CreateObject("Button Bursts");
        return new List<ParticleSystem>
        {
            Burst(host, holder.Transform, "Star Burst", ShellArt.Find(host, "ui_burst_star", "star"), Color.White, 0.42f, 16),
            Burst(host, holder.Transform, "Heart Burst", ShellArt.Find(host, "ui_burst_heart"), ShellArt.Berry, 0.4f, 14),
            Burst(host, holder.Transform, "Confetti Burst", ShellArt.Find(host, "ui_burst_confetti_blue", "ui_burst_dot"), ShellArt.Ocean, 0.3f, 26),
        };
    }

    static ParticleSystem Burst(GameHost host, Transform parent, string name, Sprite? sprite, Color colour, float size, int count)
    {
        var p = host.CreateObject(name, parent).AddComponent<ParticleSystem>();
        p.Sprite = sprite;
        // A picture keeps its own colours; without one the pieces are soft dots of the colour given.
        var tint = sprite != null ? Color.White : colour;
        p.StartColor = tint;
        p.EndColor = tint.WithAlpha(0f);
        p.StartSize = size;
        p.StartSizeSpread = size * 0.3f;
        p.Loop = false;
        p.Duration = 0.2f;
        p.RateOverTime = 0f;
        p.BurstCount = count;
        p.Lifetime = 1.1f;
        p.LifetimeSpread = 0.3f;
        p.StartSpeed = 4.2f;
        p.StartSpeedSpread = 1.6f;
        p.SpreadAngle = 360f;
        p.ShapeRadius = 0.6f;
        p.Gravity = 3f;
        p.PlayOnAwake = false;
        p.SortingLayerName = SortingLayers.DragLayer;
        p.SortingOrder = 50;
        return p;
    }
}
