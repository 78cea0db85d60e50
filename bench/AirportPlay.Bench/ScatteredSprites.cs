using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Bench;

/// <summary>The engine measures' scene: a camera and small sprites scattered over a 40 × 10 world, always the same.</summary>
static class ScatteredSprites
{
    /// <summary>Builds <paramref name="count"/> sprites, handing each to <paramref name="each"/> with its number.</summary>
    public static void Build(GameHost host, int count, Action<GameObject, int>? each = null)
    {
        var sprite = Sprite.Solid("Box", 0.5f, 0.5f, Color.White);
        var random = new Random(7);
        host.Build(() =>
        {
            var cam = host.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            for (int i = 0; i < count; i++)
            {
                var go = host.CreateObject($"Thing {i}");
                go.Transform.LocalPosition = new Vector3(random.NextSingle() * 40f - 20f, random.NextSingle() * 10f - 5f, 0f);
                int order = i % 50;
                go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = order; });
                each?.Invoke(go, i);
            }
        });
    }
}
