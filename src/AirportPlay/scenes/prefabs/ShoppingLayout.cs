/*
 * Reads the street's layout file into read-only objects that the prop builders query by name, role
 * or parent. Load parses the JSON and passes each entry to Read, whose small helpers replace a
 * missing or wrongly typed field with a default. The constructor then indexes the results by name,
 * while the list keeps the file's order. A failure that the helpers don't absorb drops the whole
 * list and yields an empty layout, so callers get a layout rather than null for the failures
 * caught here.
 */
using System.Numerics;
using System.Text.Json;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>A rectangle of the layout: its centre and size, in world units.</summary>
public readonly record struct LayoutRect(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X, Y);
    public Vector2 Size => new(W, H);
}

/// <summary>One picture or empty object of the layout, as the art places it (positions and scales are world values).</summary>
public sealed class LayoutObject
{
    public string Name { get; init; } = "";
    public string? Sprite { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public int Order { get; init; }
    public string Role { get; init; } = "";
    /// <summary>
    /// Defaults to 1 rather than 0, so an entry without a scale keeps its size instead of shrinking
    /// to nothing.
    /// </summary>
    public float Scale { get; init; } = 1f;
    public string? Parent { get; init; }
    public string? Tag { get; init; }
    public float Rotation { get; init; }
    public bool FlipX { get; init; }
    public bool Active { get; init; } = true;
    /// <summary>
    /// Order matters: the coin machines take a lamp's first state as its lit picture and the second
    /// as its unlit one.
    /// </summary>
    public IReadOnlyList<string> States { get; init; } = Array.Empty<string>();
    public IReadOnlyList<Vector2> Points { get; init; } = Array.Empty<Vector2>();
    public LayoutRect? Ground { get; init; }
    public LayoutRect? Area { get; init; }
    /// <summary>The objects the prop's component points at, by the component's field names.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Links { get; init; } = new Dictionary<string, IReadOnlyList<string>>();

    public Vector3 Position => new(X, Y, 0f);

    /// <summary>The one object a link names, or null.</summary>
    public string? Link(string field) => Links.TryGetValue(field, out var names) && names.Count > 0 ? names[0] : null;

    /// <summary>
    /// An unknown field gives an empty list, never null, so callers can loop over it or take the
    /// first name without a check.
    /// </summary>
    public IReadOnlyList<string> LinkList(string field) => Links.TryGetValue(field, out var names) ? names : Array.Empty<string>();
}

/// <summary>
/// The art's description of the shopping street (assets/art/shopping/layout.json): every picture with its place,
/// drawing order, role and the links between props, in building order (a parent before its children).
/// </summary>
public sealed class ShoppingLayout
{
    public const string Folder = "shopping";
    public const string FileName = "layout.json";

    /// <summary>
    /// Ordinal, so names must match in case too.
    /// </summary>
    readonly Dictionary<string, LayoutObject> byName = new(StringComparer.Ordinal);

    ShoppingLayout(IReadOnlyList<LayoutObject> objects)
    {
        Objects = objects;
        // With duplicate names the first entry wins in Find, yet both stay in Objects and so both
        // turn up in WithRole and ChildrenOf.
        foreach (var o in objects) byName.TryAdd(o.Name, o);
    }

    public IReadOnlyList<LayoutObject> Objects { get; }

    /// <summary>
    /// Returns null for an unknown name; a null name throws, as dictionary keys can't be null.
    /// </summary>
    public LayoutObject? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>
    /// Scans the list lazily on each enumeration and yields in file order.
    /// </summary>
    public IEnumerable<LayoutObject> WithRole(string role) => Objects.Where(o => o.Role == role);

    /// <summary>
    /// Direct children only; grandchildren carry another parent's name.
    /// </summary>
    public IEnumerable<LayoutObject> ChildrenOf(string parent) => Objects.Where(o => o.Parent == parent);

    /// <summary>
    /// Without an asset root the path is relative to the working directory.
    /// </summary>
    public static string PathFor(GameHost host) =>
        System.IO.Path.Combine(host.Assets.Root ?? "assets", AssetCatalog.ArtFolder, Folder, FileName);

    /// <summary>The layout, or an empty one (with a log line) when the file is missing or not readable.</summary>
    public static ShoppingLayout Load(GameHost host)
    {
        var path = PathFor(host);
        try
        {
            // The elements are valid only until the document is disposed, so Read must copy
            // everything out at once; a lazy query kept in a LayoutObject would fail later.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var list = new List<LayoutObject>();
            // A missing "objects" property or one that is not an array throws here and ends in the
            // catch below.
            foreach (var entry in doc.RootElement.GetProperty("objects").EnumerateArray())
            {
                var o = Read(entry);
                if (o.Name.Length == 0) { host.Log.Write($"The shopping layout has an object without a name; it is skipped"); continue; }
                list.Add(o);
            }
            return new ShoppingLayout(list);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Entries read before the failure are dropped too: the street is built from the whole
            // list or from none of it.
            host.Log.Write($"The shopping layout could not be read from {path}: {e.Message}; the street stays empty");
            return new ShoppingLayout(Array.Empty<LayoutObject>());
        }
    }

    /// <summary>
    /// Order passes through a float and is cut toward zero, so 12.9 becomes 12. FlipX needs a
    /// literal true, and only a literal false clears Active: the text "false" leaves an object
    /// active.
    /// </summary>
    static LayoutObject Read(JsonElement e) => new()
    {
        Name = Text(e, "name") ?? "",
        Sprite = Text(e, "sprite"),
        X = Number(e, "x"),
        Y = Number(e, "y"),
        Order = (int)Number(e, "order"),
        Role = Text(e, "role") ?? "",
        Scale = e.TryGetProperty("scale", out var s) && s.ValueKind == JsonValueKind.Number ? s.GetSingle() : 1f,
        Parent = Text(e, "parent"),
        Tag = Text(e, "tag"),
        Rotation = Number(e, "rotation"),
        FlipX = e.TryGetProperty("flipX", out var f) && f.ValueKind == JsonValueKind.True,
        Active = !(e.TryGetProperty("active", out var a) && a.ValueKind == JsonValueKind.False),
        States = Strings(e, "states"),
        Points = ReadPoints(e),
        Ground = Rect(e, "ground"),
        Area = Rect(e, "area"),
        Links = ReadLinks(e),
    };

    static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A number written as text, such as "3", counts as missing and gives 0.
    /// </summary>
    static float Number(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    static IReadOnlyList<string> Strings(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) return Array.Empty<string>();
        // Entries that aren't strings are dropped, which moves later ones to a lower index.
        return v.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.String).Select(x => x.GetString()!).ToArray();
    }

    static IReadOnlyList<Vector2> ReadPoints(JsonElement e)
    {
        if (!e.TryGetProperty("points", out var v) || v.ValueKind != JsonValueKind.Array) return Array.Empty<Vector2>();
        var points = new List<Vector2>();
        // Items with fewer than two values are skipped and values past the second ignored. A
        // coordinate that isn't a number throws, which empties the whole layout, unlike the
        // defaults used elsewhere.
        foreach (var p in v.EnumerateArray())
            if (p.ValueKind == JsonValueKind.Array && p.GetArrayLength() >= 2) points.Add(new Vector2(p[0].GetSingle(), p[1].GetSingle()));
        return points;
    }

    static LayoutRect? Rect(JsonElement e, string name)
    {
        // Null means no rectangle was given, which lets a coin slot fit its box to the picture
        // instead; a rectangle lacking a side gets 0 for it.
        if (!e.TryGetProperty(name, out var r) || r.ValueKind != JsonValueKind.Object) return null;
        return new LayoutRect(Number(r, "x"), Number(r, "y"), Number(r, "w"), Number(r, "h"));
    }

    static IReadOnlyDictionary<string, IReadOnlyList<string>> ReadLinks(JsonElement e)
    {
        var links = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        if (!e.TryGetProperty("links", out var l) || l.ValueKind != JsonValueKind.Object) return links;
        foreach (var field in l.EnumerateObject())
        {
            // A single name becomes a list of one, so Link and LinkList read both spellings alike.
            // Values of other types leave the field out.
            if (field.Value.ValueKind == JsonValueKind.String) links[field.Name] = new[] { field.Value.GetString()! };
            else if (field.Value.ValueKind == JsonValueKind.Array)
                links[field.Name] = field.Value.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.String).Select(x => x.GetString()!).ToArray();
        }
        return links;
    }
}
