using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>The bursts the menu buttons set off where they are pressed: gold stars and a puff of bright confetti.</summary>
public static class ShellBursts
{
    public static List<ParticleSystem> Build(GameHost host)
    {
        var holder = host.CreateObject("Button Bursts");
        return new List<ParticleSystem>
        {
            Burst(host, holder.Transform, "Star Burst", ShellArt.Find(host, "shell_star", "star"), ShellArt.Sun, 0.42f, 16),
            Burst(host, holder.Transform, "Confetti Burst", null, ShellArt.Berry, 0.22f, 28),
        };
    }

    static ParticleSystem Burst(GameHost host, Transform parent, string name, Sprite? sprite, Color colour, float size, int count)
    {
        var p = host.CreateObject(name, parent).AddComponent<ParticleSystem>();
        p.Sprite = sprite;
        p.StartColor = colour;
        p.EndColor = colour.WithAlpha(0f);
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
