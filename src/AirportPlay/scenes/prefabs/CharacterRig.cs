using System.Numerics;
using System.Text.Json;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Builds a character's picture from its rig file (assets/art/characters/&lt;id&gt;/rig.json): one object per
/// part at its place under its parent, skinned meshes for body parts, sprites for the rest, the parts' orders
/// offset by a base order. Variants not worn start inactive; parts drawn only at times (eyelids, the open
/// mouth) start with their renderer off.
/// </summary>
public static class CharacterRig
{
    /// <summary>The character's root object, or null (with a log line) when its rig cannot be read.</summary>
    public static GameObject? Build(GameHost host, string id, Transform? parent = null, int baseOrder = 0)
    {
        var path = RigPath(host, id);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            host.Log.Write($"The rig of '{id}' could not be read from {path}: {e.Message}");
            return null;
        }
        using (doc)
        {
            if (!doc.RootElement.TryGetProperty("root", out var root))
            {
                host.Log.Write($"The rig of '{id}' has no root part");
                return null;
            }
            return BuildNode(host, root, parent, baseOrder);
        }
    }

    public static string RigPath(GameHost host, string id) =>
        Path.Combine(host.Assets.Root ?? "assets", "art", "characters", id, "rig.json");

    static GameObject BuildNode(GameHost host, JsonElement node, Transform? parent, int baseOrder)
    {
        var go = host.CreateObject(node.GetProperty("name").GetString() ?? "Part", parent);
        go.Transform.LocalPosition = new Vector3(Number(node, "x"), Number(node, "y"), 0f);
        var kind = node.TryGetProperty("kind", out var k) ? k.GetString() : "empty";
        var spriteName = node.TryGetProperty("sprite", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
        if (spriteName != null && kind != "empty")
        {
            var renderer = kind == "mesh" ? go.AddComponent<SpriteMeshRenderer>() : go.AddComponent<SpriteRenderer>();
            renderer.Sprite = host.Assets.GetSprite(spriteName);
            renderer.SortingOrder = baseOrder + (int)Number(node, "order");
            if (node.TryGetProperty("visible", out var visible) && visible.ValueKind == JsonValueKind.False) renderer.Enabled = false;
        }
        if (node.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False) go.SetActive(false);
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) BuildNode(host, child, go.Transform, baseOrder);
        return go;
    }

    static float Number(JsonElement node, string name) =>
        node.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;
}
