using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The menus' colours and pictures. A picture is asked for by its name in the art folder; while a picture is
/// not drawn yet, the next name offered stands in, and when none is there a plain shape in the picture's
/// colour does, so the screens keep their layout and stay readable. Each stand-in is logged once per host.
/// </summary>
public static class ShellArt
{
    public static readonly Color Sky = Color.FromHex("#8fd3f4");
    public static readonly Color SkyHigh = Color.FromHex("#6ec3ef");
    public static readonly Color SkyLow = Color.FromHex("#bfe8fb");
    public static readonly Color Cloud = Color.FromHex("#ffffff");
    public static readonly Color Sun = Color.FromHex("#ffd54f");
    public static readonly Color Grass = Color.FromHex("#7cc576");
    public static readonly Color GrassDark = Color.FromHex("#5fae5a");
    public static readonly Color Tarmac = Color.FromHex("#6b7780");
    public static readonly Color Paper = Color.FromHex("#fffaf0");
    public static readonly Color Ink = Color.FromHex("#2e3a59");
    public static readonly Color Coral = Color.FromHex("#ef5350");
    public static readonly Color CoralDark = Color.FromHex("#c62828");
    public static readonly Color Leaf = Color.FromHex("#43a047");
    public static readonly Color Berry = Color.FromHex("#ec6fa6");
    public static readonly Color Teal = Color.FromHex("#26a69a");
    public static readonly Color Lilac = Color.FromHex("#9575cd");
    public static readonly Color Orange = Color.FromHex("#ffa94d");
    public static readonly Color Ocean = Color.FromHex("#3b7dd8");
    public static readonly Color Night = Color.FromHex("#23406e");
    public static readonly Color Dim = new(0.09f, 0.13f, 0.25f, 1f);

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameHost, HashSet<string>> reported = new();

    /// <summary>The first of the named pictures that exists, or null when none does. A missing first choice is logged once.</summary>
    public static Sprite? Find(GameHost host, params string[] names)
    {
        if (names.Length == 0) return null;
        Sprite? found = null;
        foreach (var name in names)
            if (host.Assets.HasSprite(name)) { found = host.Assets.GetSprite(name); break; }
        if (found?.Name != names[0] && reported.GetOrCreateValue(host).Add(names[0]))
            host.Log.Write(found != null
                ? $"The picture '{names[0]}' is not drawn yet; '{found.Name}' stands in"
                : $"The picture '{names[0]}' is not drawn yet; a plain shape stands in");
        return found;
    }

    /// <summary>A world picture: the first of the names that exists, else a plain rectangle of the size (world units) and colour.</summary>
    public static Sprite World(GameHost host, float width, float height, Color fallback, params string[] names) =>
        Find(host, names) ?? Sprite.Solid(names.Length > 0 ? names[0] : "Shape", width, height, fallback);
}
