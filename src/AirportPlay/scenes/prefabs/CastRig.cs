using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

public enum RigPartKind { Empty, Mesh, Sprite }

/// <summary>One part of a character's picture: where it sits under its parent, what it draws and in which order.</summary>
public sealed class RigPart
{
    public string Name { get; init; } = "";
    /// <summary>Sprite name, or null for an empty (holders, anchors, holding points).</summary>
    public string? Sprite { get; init; }
    public RigPartKind Kind { get; init; }
    /// <summary>The part's pivot relative to its parent's pivot, world units, y up.</summary>
    public Vector2 Position { get; init; }
    /// <summary>Sorting order within the character, 0 at the back.</summary>
    public int Order { get; init; }
    public bool StartsActive { get; init; } = true;
    /// <summary>False for pictures shown only at times (the eyelids, the open mouth).</summary>
    public bool StartsVisible { get; init; } = true;
    public RigPart? Parent { get; internal set; }
    public List<RigPart> Children { get; } = new();

    public bool Draws => Kind != RigPartKind.Empty && Sprite != null;

    public override string ToString() => Name;
}

/// <summary>A placing area's box: its centre relative to the part it belongs to, and its size.</summary>
public readonly record struct RigBox(Vector2 Center, Vector2 Size);

/// <summary>The garment that stands for one dress index, lying folded or laid out flat.</summary>
public readonly record struct RigGarment(int Index, string Folded, string Unfolded);

/// <summary>
/// A character's rig file, assets/art/characters/&lt;id&gt;/rig.json (docs/art-cast.md): the part tree and the
/// boxes, hands, dresses and garments the character's components need. Missing values fall back to the
/// common face layout every rig shares, with a log line, so one broken file never stops a scene.
/// </summary>
public sealed class CastRig
{
    // The common face box of the cast; used when a rig leaves a box out.
    static readonly RigBox DefaultFaceBox = new(new Vector2(0f, -0.1f), new Vector2(0.84f, 0.6f));
    static readonly RigBox DefaultMouthBox = new(Vector2.Zero, new Vector2(0.34f, 0.24f));
    static readonly RigBox DefaultHandBox = new(Vector2.Zero, new Vector2(0.25f, 0.25f));
    static readonly Regex SafeId = new("^[a-z0-9_]+$", RegexOptions.CultureInvariant);

    public string Id { get; private init; } = "";
    /// <summary>The text of the rig file it was read from: rigs read from the same text move alike (see <see cref="CharacterAnimations"/>).</summary>
    public string Source { get; private set; } = "";
    public string Name { get; private init; } = "";
    /// <summary>Ground to the top of the hair or hat, full scale.</summary>
    public float Height { get; private init; }
    /// <summary>"FaceHandler" or "WomenFaceHandler": the face reaction the face is drawn for.</summary>
    public string FaceHandler { get; private init; } = "FaceHandler";
    public string FaceNode { get; private init; } = "Face";
    public RigBox FaceBox { get; private init; }
    public string MouthNode { get; private init; } = "Mouth";
    public RigBox MouthBox { get; private init; }
    public string LeftHand { get; private init; } = "LeftHand";
    public string RightHand { get; private init; } = "RightHand";
    public string LeftHoldPoint { get; private init; } = "LeftHoldPoint";
    public string RightHoldPoint { get; private init; } = "RightHoldPoint";
    public IReadOnlyDictionary<string, RigBox> HandBoxes { get; private init; } = new Dictionary<string, RigBox>();
    /// <summary>Upper arm mesh → the parts that keep their order offset from it (forearm, hand).</summary>
    public IReadOnlyDictionary<string, string[]> ArmSorting { get; private init; } = new Dictionary<string, string[]>();
    /// <summary>Dress part names in dress-index order.</summary>
    public IReadOnlyList<string> Dresses { get; private init; } = Array.Empty<string>();
    public IReadOnlyList<string> Pants { get; private init; } = Array.Empty<string>();
    public IReadOnlyList<RigGarment> Garments { get; private init; } = Array.Empty<RigGarment>();
    public RigPart Root { get; private init; } = new();

    readonly Dictionary<string, RigPart> byName = new(StringComparer.Ordinal);

    /// <summary>The part of that name, or null.</summary>
    public RigPart? Find(string name) => byName.TryGetValue(name, out var p) ? p : null;

    public IEnumerable<RigPart> Parts => byName.Values;

    /// <summary>Where the part's pivot is relative to the character's root in the rest pose.</summary>
    public static Vector2 RestPosition(RigPart part)
    {
        var at = Vector2.Zero;
        for (var p = part; p.Parent != null; p = p.Parent) at += p.Position;
        return at;
    }

    public RigBox HandBox(string hand) => HandBoxes.TryGetValue(hand, out var box) ? box : DefaultHandBox;

    public static string PathOf(GameHost host, string id) =>
        Path.Combine(host.Assets.Root ?? "assets", "art", "characters", id, "rig.json");

    /// <summary>Reads the rig of the character <paramref name="id"/>; null, with a log line, when it cannot be read.</summary>
    public static CastRig? Load(GameHost host, string id)
    {
        if (id == null || !SafeId.IsMatch(id))
        {
            host.Log.Write($"'{id}' is not a character id (lower-case letters, digits and '_'); no character is made");
            return null;
        }
        var path = PathOf(host, id);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Write($"The rig of '{id}' could not be read from {path}: {e.Message}");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var rig = Parse(host, id, doc.RootElement);
            if (rig != null) rig.Source = text;
            return rig;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            host.Log.Write($"The rig of '{id}' ({path}) is not a rig file: {e.Message}");
            return null;
        }
    }

    static CastRig? Parse(GameHost host, string id, JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("root", out var rootJson) || rootJson.ValueKind != JsonValueKind.Object)
        {
            host.Log.Write($"The rig of '{id}' has no root part; no character is made");
            return null;
        }
        var parts = new Dictionary<string, RigPart>(StringComparer.Ordinal);
        var root = ParsePart(host, id, rootJson, null, parts);
        var hands = json.TryGetProperty("hands", out var h) && h.ValueKind == JsonValueKind.Object ? h : default;
        var rig = new CastRig
        {
            Id = id,
            Name = Text(json, "name") ?? CultureInfo.InvariantCulture.TextInfo.ToTitleCase(id),
            Height = Number(json, "height", 3f),
            FaceHandler = Text(json, "faceHandler") ?? "FaceHandler",
            FaceNode = BoxNode(json, "faceBox") ?? "Face",
            FaceBox = Box(host, id, json, "faceBox", DefaultFaceBox),
            MouthNode = BoxNode(json, "mouthBox") ?? "Mouth",
            MouthBox = Box(host, id, json, "mouthBox", DefaultMouthBox),
            LeftHand = Text(hands, "left") ?? "LeftHand",
            RightHand = Text(hands, "right") ?? "RightHand",
            LeftHoldPoint = Text(hands, "leftHoldPoint") ?? "LeftHoldPoint",
            RightHoldPoint = Text(hands, "rightHoldPoint") ?? "RightHoldPoint",
            HandBoxes = HandBoxesOf(json),
            ArmSorting = ArmSortingOf(json),
            Dresses = Names(json, "dresses"),
            Pants = Names(json, "pants"),
            Garments = GarmentsOf(json),
            Root = root,
        };
        foreach (var (name, part) in parts) rig.byName[name] = part;
        return rig;
    }

    static RigPart ParsePart(GameHost host, string id, JsonElement json, RigPart? parent, Dictionary<string, RigPart> parts)
    {
        var kind = Text(json, "kind") switch
        {
            "mesh" => RigPartKind.Mesh,
            "sprite" => RigPartKind.Sprite,
            _ => RigPartKind.Empty,
        };
        var part = new RigPart
        {
            Name = Text(json, "name") ?? "Part",
            Sprite = Text(json, "sprite"),
            Kind = kind,
            Position = new Vector2(Number(json, "x"), Number(json, "y")),
            Order = (int)MathF.Round(Number(json, "order")),
            StartsActive = !(json.TryGetProperty("active", out var a) && a.ValueKind == JsonValueKind.False),
            StartsVisible = !(json.TryGetProperty("visible", out var v) && v.ValueKind == JsonValueKind.False),
            Parent = parent,
        };
        // The character's code finds parts by name; a second part of the same name would be unreachable.
        if (!parts.TryAdd(part.Name, part)) host.Log.Write($"The rig of '{id}' has two parts named '{part.Name}'; the first is the one found by name");
        if (json.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray())
                if (child.ValueKind == JsonValueKind.Object) part.Children.Add(ParsePart(host, id, child, part, parts));
        return part;
    }

    static RigBox Box(GameHost host, string id, JsonElement json, string name, RigBox fallback)
    {
        if (!json.TryGetProperty(name, out var box) || box.ValueKind != JsonValueKind.Object)
        {
            host.Log.Write($"The rig of '{id}' has no {name}; the common one is used");
            return fallback;
        }
        return BoxOf(box, fallback);
    }

    static RigBox BoxOf(JsonElement box, RigBox fallback) => new(
        new Vector2(Number(box, "x", fallback.Center.X), Number(box, "y", fallback.Center.Y)),
        new Vector2(Number(box, "w", fallback.Size.X), Number(box, "h", fallback.Size.Y)));

    static string? BoxNode(JsonElement json, string name) =>
        json.TryGetProperty(name, out var box) && box.ValueKind == JsonValueKind.Object ? Text(box, "node") : null;

    static Dictionary<string, RigBox> HandBoxesOf(JsonElement json)
    {
        var boxes = new Dictionary<string, RigBox>(StringComparer.Ordinal);
        if (!json.TryGetProperty("handBoxes", out var all) || all.ValueKind != JsonValueKind.Object) return boxes;
        foreach (var hand in all.EnumerateObject())
            if (hand.Value.ValueKind == JsonValueKind.Object) boxes[hand.Name] = BoxOf(hand.Value, DefaultHandBox);
        return boxes;
    }

    static Dictionary<string, string[]> ArmSortingOf(JsonElement json)
    {
        var arms = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (!json.TryGetProperty("armSorting", out var all) || all.ValueKind != JsonValueKind.Object) return arms;
        foreach (var arm in all.EnumerateObject())
            if (arm.Value.ValueKind == JsonValueKind.Array)
                arms[arm.Name] = arm.Value.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray();
        return arms;
    }

    static string[] Names(JsonElement json, string name) =>
        json.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray()
            : Array.Empty<string>();

    static RigGarment[] GarmentsOf(JsonElement json)
    {
        if (!json.TryGetProperty("garments", out var list) || list.ValueKind != JsonValueKind.Array) return Array.Empty<RigGarment>();
        var garments = new List<RigGarment>();
        foreach (var g in list.EnumerateArray())
        {
            if (g.ValueKind != JsonValueKind.Object) continue;
            var folded = Text(g, "folded");
            var unfolded = Text(g, "unfolded");
            if (folded == null || unfolded == null) continue;
            garments.Add(new RigGarment((int)Number(g, "index", -1f), folded, unfolded));
        }
        return garments.ToArray();
    }

    static string? Text(JsonElement json, string name) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static float Number(JsonElement json, string name, float fallback = 0f) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)
            ? f
            : fallback;
}
