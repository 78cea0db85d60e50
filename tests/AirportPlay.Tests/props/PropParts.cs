using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Props;

/// <summary>Small building blocks of the prop scenes (call while the scene is being built).</summary>
internal static class PropParts
{
    /// <summary>Something to press: a solid picture of the given size with a box collider the same size.</summary>
    public static GameObject Tappable(PlayScene s, string name, float x, float y, float width = 1f, float height = 1f, int order = 0, Transform? parent = null)
    {
        var go = s.Host.CreateObject(name, parent ?? s.Props);
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid(name, width, height, Color.White);
        go.GetComponent<SpriteRenderer>()!.SortingOrder = order;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return go;
    }

    /// <summary>A plain picture with no collider.</summary>
    public static GameObject Picture(PlayScene s, string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var go = s.Host.CreateObject(name, parent ?? s.Props);
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid(name, width, height, Color.White);
        return go;
    }

    /// <summary>The background music, found by its name, playing at the given volume.</summary>
    public static AudioSource Music(PlayScene s, float volume = 0.5f)
    {
        var source = s.Host.CreateObject("BGMusic").AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = volume;
        return source;
    }

    public static string[] Names(IEnumerable<GameObject> objects) => objects.Select(o => o.Name).ToArray();
}
