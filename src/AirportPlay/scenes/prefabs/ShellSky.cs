using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The sky behind the menu screens: a soft gradient, the sun, drifting clouds and, near the ground, grass and
/// a runway. The clouds wrap round, each on its own slow loop, so the sky never looks the same twice in a row.
/// </summary>
public static class ShellSky
{
    /// <summary>Wider than the view (17 units), so nothing shows its edge on a wider screen.</summary>
    public const float Width = 24f;
    public const float Height = 9.6f;
    public const string DriftClipName = "Cloud Drift";
    /// <summary>Clouds travel between these x positions, just outside the widest view.</summary>
    public const float CloudFromX = -12.5f, CloudToX = 12.5f;

    public readonly record struct CloudPlace(float X, float Y, float Scale, float Seconds);

    /// <summary>
    /// The sky's objects under one root named "Background". With the screen's own picture (<paramref name="picture"/>)
    /// that picture is the sky, and the drifting clouds are added only when <paramref name="cloudsOverPicture"/>;
    /// without it the sky is drawn from shapes: a gradient, the sun, the clouds and, unless
    /// <paramref name="groundTop"/> is null, grass and a runway.
    /// </summary>
    public static GameObject Build(GameHost host, string picture, float? groundTop, IReadOnlyList<CloudPlace> clouds,
        bool cloudsDriftLeft = false, bool cloudsOverPicture = false)
    {
        var root = host.CreateObject("Background");
        var sky = ShellArt.Find(host, picture);
        if (sky != null)
        {
            Shape(host, root.Transform, "Sky", sky, Vector3.Zero, 0);
            if (cloudsOverPicture)
                for (int i = 0; i < clouds.Count; i++) Cloud(host, root.Transform, i, clouds[i], cloudsDriftLeft);
            return root;
        }

        Gradient(host, root.Transform);
        Shape(host, root.Transform, "Sun", ShellArt.World(host, 1.8f, 1.8f, ShellArt.Sun, "sun"), new Vector3(6.9f, 2.9f, 0f), 2);
        for (int i = 0; i < clouds.Count; i++) Cloud(host, root.Transform, i, clouds[i], cloudsDriftLeft);
        if (groundTop is float top) Ground(host, root.Transform, top);
        return root;
    }

    static void Gradient(GameHost host, Transform parent)
    {
        // Bands from the deep blue at the top to the pale haze at the horizon, thin enough to read as one gradient.
        const int bands = 32;
        float bandHeight = Height / bands;
        for (int i = 0; i < bands; i++)
        {
            var colour = Color.Lerp(ShellArt.SkyHigh, ShellArt.SkyLow, i / (bands - 1f));
            float y = Height * 0.5f - bandHeight * (i + 0.5f);
            Shape(host, parent, $"Sky {i + 1}", Sprite.Solid("Sky Band", Width, bandHeight + 0.02f, colour), new Vector3(0f, y, 0f), 0);
        }
    }

    static void Cloud(GameHost host, Transform parent, int index, CloudPlace place, bool driftLeft)
    {
        var go = host.CreateObject($"Cloud {index + 1}", parent);
        go.Transform.LocalPosition = new Vector3(place.X, place.Y, 0f);
        go.Transform.LocalScale = new Vector3(place.Scale, place.Scale, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        // The clouds of the shops' sky are drawn in the game's style; the plain cloud stands in without them.
        renderer.Sprite = ShellArt.World(host, 2.6f, 1.4f, ShellArt.Cloud, $"shop_cloud_{index % 3 + 1}", "cloud");
        renderer.SortingLayerName = SortingLayers.DefaultLayer;
        renderer.SortingOrder = 3;
        renderer.FlipX = index % 2 == 1;

        float from = driftLeft ? CloudToX : CloudFromX;
        float to = driftLeft ? CloudFromX : CloudToX;
        var drift = new AnimationClip(DriftClipName, place.Seconds, loop: true)
            .Position("", (0f, new Vector2(from, place.Y)), (place.Seconds, new Vector2(to, place.Y)));
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState(drift);
        // Start each cloud where it was placed along its loop.
        animator.Play(DriftClipName, -1, Math.Clamp((place.X - from) / (to - from), 0f, 1f));
    }

    static void Ground(GameHost host, Transform parent, float top)
    {
        float bottom = -Height * 0.5f;
        float height = top - bottom;
        Shape(host, parent, "Grass", Sprite.Solid("Grass", Width, height, ShellArt.Grass),
            new Vector3(0f, (top + bottom) * 0.5f, 0f), 5);
        Shape(host, parent, "Far Grass", Sprite.Solid("Far Grass", Width, 0.18f, ShellArt.GrassDark), new Vector3(0f, top - 0.09f, 0f), 6);
        float runwayY = top - 0.75f;
        Shape(host, parent, "Runway", Sprite.Solid("Runway", Width, 0.7f, ShellArt.Tarmac), new Vector3(0f, runwayY, 0f), 7);
        for (int i = 0; i < 12; i++)
            Shape(host, parent, $"Runway Line {i + 1}", Sprite.Solid("Runway Line", 0.9f, 0.09f, Color.White.WithAlpha(0.85f)),
                new Vector3(-11f + i * 2f, runwayY, 0f), 8);
    }

    static SpriteRenderer Shape(GameHost host, Transform parent, string name, Sprite sprite, Vector3 position, int order)
    {
        var go = host.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = SortingLayers.DefaultLayer;
        r.SortingOrder = order;
        return r;
    }
}
