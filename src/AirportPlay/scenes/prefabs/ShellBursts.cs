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
            Burst(host, holder.Transform, "Star Burst", ShellArt.Find(host, "ui_burst_star", "star"), Color.White, 0.5f, 26),
            Burst(host, holder.Transform, "Heart Burst", ShellArt.Find(host, "ui_burst_heart"), ShellArt.Berry, 0.48f, 22),
            Burst(host, holder.Transform, "Confetti Burst", ShellArt.Find(host, "ui_burst_confetti_blue", "ui_burst_dot"), ShellArt.Ocean, 0.36f, 34),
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
        // The interface draws over the scene, so the pieces fly fast enough to leave a big card behind them.
        p.Lifetime = 1.2f;
        p.LifetimeSpread = 0.3f;
        p.StartSpeed = 8f;
        p.StartSpeedSpread = 2f;
        p.SpreadAngle = 360f;
        p.ShapeRadius = 1f;
        p.Gravity = 4f;
        p.PlayOnAwake = false;
        p.SortingLayerName = SortingLayers.DragLayer;
        p.SortingOrder = 50;
        return p;
    }
}
