using System.Numerics;
using System.Text.Json;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Where the art puts the things of a menu screen: assets/art/shell/layout-&lt;screen&gt;.json (docs/art-shell.md),
/// read once when the screen is built. The file gives each object's pivot in pixels from the bottom-left of the
/// 1700 × 960 picture; this class hands them out from the centre, as the interface places them. A screen whose
/// layout is missing or unreadable is logged once and built at the places the scene code offers instead.
/// </summary>
public sealed class ShellLayout
{
    public readonly record struct Entry(string Name, string? Sprite, Vector2 Position, Vector2? Size, string? Parent);

    static readonly Vector2 ReferenceCentre = new(UiSystem.ReferenceWidth * 0.5f, UiSystem.ReferenceHeight * 0.5f);

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    ShellLayout() { }

    public static readonly ShellLayout Empty = new();

    public static string PathOf(GameHost host, string screen) =>
        Path.Combine(host.Assets.Root ?? "assets", AssetCatalog.ArtFolder, "shell", $"layout-{screen}.json");

    /// <summary>The layout of a screen ("main-menu", "selection", "loading"), or an empty one with a log line.</summary>
    public static ShellLayout Load(GameHost host, string screen)
    {
        var path = PathOf(host, screen);
        if (!File.Exists(path))
        {
            host.Log.Write($"The layout of the {screen} screen is not drawn yet ({path}); the scene's own places are used");
            return Empty;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var layout = new ShellLayout();
            foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            {
                var name = o.GetProperty("name").GetString();
                if (string.IsNullOrEmpty(name)) continue;
                var position = new Vector2(Number(o, "x"), Number(o, "y")) - ReferenceCentre;
                Vector2? size = o.TryGetProperty("size", out var s) && s.ValueKind == JsonValueKind.Array && s.GetArrayLength() == 2
                    ? new Vector2(s[0].GetSingle(), s[1].GetSingle())
                    : null;
                layout.entries[name] = new Entry(name, Text(o, "sprite"), position, size, Text(o, "parent"));
            }
            return layout;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            host.Log.Write($"The layout of the {screen} screen could not be read ({path}): {e.Message}; the scene's own places are used");
            return Empty;
        }
    }

    public bool Has(string name) => entries.ContainsKey(name);

    public Entry? this[string name] => entries.TryGetValue(name, out var e) ? e : null;

    /// <summary>The object's place from the picture's centre, in reference pixels.</summary>
    public Vector2 Position(string name, Vector2 fallback) => this[name]?.Position ?? fallback;

    /// <summary>The object's place from its parent's pivot; both are given from the picture's centre in the file.</summary>
    public Vector2 PositionIn(string name, string parent, Vector2 fallback)
    {
        if (this[name] is not { } child || this[parent] is not { } holder) return fallback;
        return child.Position - holder.Position;
    }

    /// <summary>The size the file asks to draw the object at, when it gives one.</summary>
    public Vector2? Size(string name) => this[name]?.Size;

    /// <summary>The object's picture as the layout names it, else the scene's own choice.</summary>
    public string SpriteOf(string name, string fallback) => this[name]?.Sprite ?? fallback;

    static float Number(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    static string? Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
