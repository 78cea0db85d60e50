/*
 * Parses a scene layout's JSON text and copies it into a SceneLayout that no longer depends on the
 * parsed document. Read drives the work: it turns the "objects" entries into LayoutObjects in file
 * order, gathers the header's loose numbers, then reads size, depth rule and camera. The small
 * helpers at the end look up one property and fall back to a default when it is absent or of
 * another JSON kind. Broken structure instead throws, and Read turns the exceptions it lists into
 * one log line and an empty layout.
 */
using System.Numerics;
using System.Text.Json;

namespace AirportPlay.Scenes.Kit;

/// <summary>
/// Turns a layout file's JSON into a <see cref="SceneLayout"/>. The art tools write two headers (the hall scenes'
/// "size" and "depth", the room scenes' "background", "depthRule" and "camera") and name a collider's rectangle
/// "area" or "box" and a prop's other pictures "states" or "sprites"; each pair means one thing and is read into
/// one property.
/// </summary>
static class SceneLayoutReader
{
    /// <summary>
    /// Header names kept out of the loose numbers that SceneLayout.Number serves. With
    /// "pixelsPerUnit": 100 and "heldBagScale": 0.8 at the top level, only the second is collected.
    /// </summary>
    static readonly HashSet<string> HeaderKeys = new(StringComparer.Ordinal)
    {
        "scene", "units", "pixelsPerUnit", "size", "background", "depth", "depthRule", "camera", "objects",
    };

    public static SceneLayout Read(string text, string folder, string source, Action<string> log)
    {
        try
        {
            // The elements are views into this document and fail once it is disposed, so every
            // value has to be copied out before Read returns.
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var list = new List<LayoutObject>();
            // "objects" is the one required property: without it GetProperty throws, and a value
            // that is not an array throws here too. File order is kept because SceneKit looks for
            // a parent among the objects already placed.
            foreach (var entry in root.GetProperty("objects").EnumerateArray())
            {
                var o = ReadObject(entry);
                if (o.Name.Length == 0) { log($"The {folder} layout has an object without a name; it is skipped"); continue; }
                list.Add(o);
            }
            var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
                if (!HeaderKeys.Contains(p.Name) && p.Value.ValueKind == JsonValueKind.Number) numbers[p.Name] = p.Value.GetSingle();
            return new SceneLayout(folder, Text(root, "scene") ?? "", Number(root, "pixelsPerUnit"), ReadSize(root),
                ReadDepth(root), ReadCamera(root), list, numbers);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log($"The {folder} layout could not be read from {source}: {e.Message}; the scene stays empty");
            return SceneLayout.Empty(folder);
        }
    }

    /// <summary>
    /// A missing scale becomes 1, not Number's 0, and an object is active unless "active" is
    /// literally false. Orders are cut toward zero, so 2.9 gives 2. A "states" property of any kind
    /// hides "sprites", while "area" gives way to "box" unless it is a JSON object.
    /// </summary>
    static LayoutObject ReadObject(JsonElement e) => new()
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
        FlipX = IsTrue(e, "flipX"),
        Active = !(e.TryGetProperty("active", out var a) && a.ValueKind == JsonValueKind.False),
        Sprites = e.TryGetProperty("states", out _) ? Strings(e, "states") : Strings(e, "sprites"),
        Points = ReadPoints(e),
        PointNames = Strings(e, "pointNames"),
        PlaceOrder = e.TryGetProperty("placeOrder", out var po) && po.ValueKind == JsonValueKind.Number ? (int)po.GetSingle() : null,
        PointOrderByHeight = e.TryGetProperty("pointOrderByHeight", out var pb) && pb.ValueKind == JsonValueKind.True,
        Ground = Rect(e, "ground"),
        Box = Rect(e, "area") ?? Rect(e, "box"),
        ByHeight = IsTrue(e, "depth"),
        Rig = Text(e, "rig"),
        Links = ReadLinks(e),
        Note = Text(e, "note"),
    };

    /// <summary>
    /// A "size" array with under two items falls through to "background"; a non-number among its
    /// first two throws and so empties the whole layout.
    /// </summary>
    static Vector2 ReadSize(JsonElement root)
    {
        if (root.TryGetProperty("size", out var s) && s.ValueKind == JsonValueKind.Array && s.GetArrayLength() >= 2)
            return new Vector2(s[0].GetSingle(), s[1].GetSingle());
        if (root.TryGetProperty("background", out var b) && b.ValueKind == JsonValueKind.Object)
            return new Vector2(Number(b, "w"), Number(b, "h"));
        return Vector2.Zero;
    }

    static LayoutDepthRule? ReadDepth(JsonElement root)
    {
        // Both lookups write to d, and the second runs only when the first fails, so d holds
        // whichever header matched.
        if (!(root.TryGetProperty("depth", out var d) && d.ValueKind == JsonValueKind.Object)
            && !(root.TryGetProperty("depthRule", out d) && d.ValueKind == JsonValueKind.Object)) return null;
        return new LayoutDepthRule(Number(d, "bottomY"), Number(d, "minScale"), Number(d, "maxScale"),
            (int)Number(d, "orderPerHundredth"), Number(d, "referenceY"));
    }

    static LayoutCamera? ReadCamera(JsonElement root)
    {
        if (!root.TryGetProperty("camera", out var c) || c.ValueKind != JsonValueKind.Object) return null;
        return new LayoutCamera(Number(c, "w"), Number(c, "h"), Number(c, "xMin"), Number(c, "xMax"));
    }

    static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static float Number(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    static bool IsTrue(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;

    static IReadOnlyList<string> Strings(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) return Array.Empty<string>();
        // ToArray runs the query while the document is still open. Non-strings are dropped and
        // later items move up: ["a", 3, "b"] gives "a", "b".
        return v.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.String).Select(x => x.GetString()!).ToArray();
    }

    static IReadOnlyList<Vector2> ReadPoints(JsonElement e)
    {
        if (!e.TryGetProperty("points", out var v) || v.ValueKind != JsonValueKind.Array) return Array.Empty<Vector2>();
        var points = new List<Vector2>();
        // Entries that are not arrays of two or more are dropped, which shifts later points;
        // SceneKit pairs points with "pointNames" by index.
        foreach (var p in v.EnumerateArray())
            if (p.ValueKind == JsonValueKind.Array && p.GetArrayLength() >= 2) points.Add(new Vector2(p[0].GetSingle(), p[1].GetSingle()));
        return points;
    }

    static LayoutRect? Rect(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var r) || r.ValueKind != JsonValueKind.Object) return null;
        return new LayoutRect(Number(r, "x"), Number(r, "y"), Number(r, "w"), Number(r, "h"));
    }

    static IReadOnlyDictionary<string, IReadOnlyList<string>> ReadLinks(JsonElement e)
    {
        var links = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        if (!e.TryGetProperty("links", out var l) || l.ValueKind != JsonValueKind.Object) return links;
        foreach (var field in l.EnumerateObject())
        {
            // A lone string becomes a list of one, so Link and LinkList work with either form.
            // Values of other kinds add no entry.
            if (field.Value.ValueKind == JsonValueKind.String) links[field.Name] = new[] { field.Value.GetString()! };
            else if (field.Value.ValueKind == JsonValueKind.Array)
                links[field.Name] = field.Value.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.String).Select(x => x.GetString()!).ToArray();
        }
        return links;
    }
}
