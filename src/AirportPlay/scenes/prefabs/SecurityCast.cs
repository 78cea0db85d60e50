/*
 * Turns a built rig into a character that can be picked and given things. Character builds the
 * objects, reads the same rig's JSON for height, boxes and clothing names, then adds colliders and
 * components and lastly the manager. Parts are found by name in a dictionary filled by one walk of
 * the tree, so names in the rig must match the strings here. A missing part is skipped, while a
 * rig that cannot be built or read gives null.
 */
using System.Numerics;
using System.Text.Json;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The security room's people: a character from its rig with its picking box, its manager, blinking eyes, a
/// mouth that drinks and two hands that hold things. The hands and mouths are added to the lists given, for
/// the room's things to be dropped into.
/// </summary>
public static class SecurityCast
{
    public static CharacterManager? Character(GameHost host, string id, Transform? parent, Vector3 position, int baseOrder,
        List<PlacingObjectData> hands, List<PlacingObjectData> mouths)
    {
        var root = CharacterRig.Build(host, id, parent, baseOrder);
        if (root == null) return null;
        // Elements taken from this document are valid only until it is disposed when the method
        // returns, so no component may keep one.
        using var rig = ReadRig(host, id);
        if (rig == null) return null;
        var info = rig.RootElement;

        root.Transform.Position = position;
        root.Tag = CharacterBarController.CharacterTag;
        float height = info.TryGetProperty("height", out var h) ? h.GetSingle() : 3f;
        var pick = root.AddComponent<BoxCollider2D>();
        // Down past the feet, so that the feet themselves are inside: depth sorting probes there.
        pick.Size = new Vector2(0.3f * height, height + 0.1f);
        // With a height of 3 the box is 0.9 by 3.1 and centred at 1.45, so it runs from 0.1 below
        // the root's origin up to exactly 3.
        pick.Offset = new Vector2(0f, 0.5f * height - 0.05f);

        var parts = new Dictionary<string, GameObject>();
        Collect(root.Transform, parts);
        GameObject? Part(string name) => parts.TryGetValue(name, out var go) ? go : null;

        var top = TopMesh(root);
        // A default element has kind Undefined, which AreaOn answers with its fallback box; the
        // kind is tested below because TryGetProperty throws on anything but an object.
        var handBoxes = info.TryGetProperty("handBoxes", out var hb) ? hb : default;
        foreach (var hand in new[] { "LeftHand", "RightHand" })
        {
            var go = Part(hand);
            // AreaOn uses the first child as the placing point, so a childless hand has to be
            // skipped before reaching it.
            if (go == null || go.Transform.ChildCount == 0) { host.Log.Write($"Character '{id}' has no '{hand}' with a holding point"); continue; }
            var area = AreaOn(go, handBoxes.ValueKind == JsonValueKind.Object && handBoxes.TryGetProperty(hand, out var b) ? b : default, top);
            go.AddComponent<HandHandler>();
            hands.Add(area);
        }

        var mouth = Part("Mouth");
        if (mouth != null && mouth.Transform.ChildCount > 0)
        {
            var area = AreaOn(mouth, info.TryGetProperty("mouthBox", out var mb) ? mb : default, top);
            mouth.AddComponent<EatingHandler>(e =>
            {
                e.mouthNotEating = Part("MouthClosed");
                e.mouthEating = Part("MouthOpen");
                e.eatingSound = host.Assets.GetClip("eat_munch");
                e.drinkingSound = host.Assets.GetClip("drink_gulp");
            });
            mouths.Add(area);
        }
        Part("Eyelids")?.AddComponent<EyeScript>();

        var dresses = Variants(root, info, "dresses", Part);
        var pants = Variants(root, info, "pants", Part);
        return root.AddComponent<CharacterManager>(m =>
        {
            m.arrayOfDress = dresses;
            m.arrayOfPants = pants;
            m.AutoGetParts = true;
            m.tappingSound = host.Assets.GetClip("giggle");
        });
    }

    static void Collect(Transform t, Dictionary<string, GameObject> parts)
    {
        // Parents come before children and the first object with a name wins; later duplicates
        // stay unreachable by name. The root's own name is entered too.
        parts.TryAdd(t.Name, t.GameObject);
        foreach (var child in t.Children) Collect(child, parts);
    }

    static JsonDocument? ReadRig(GameHost host, string id)
    {
        var path = CharacterRig.RigPath(host, id);
        // A missing, locked or malformed file becomes a logged null; other exceptions still reach
        // the caller.
        try { return JsonDocument.Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            host.Log.Write($"The rig of '{id}' could not be read from {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The highest drawn part: what is held is drawn just above it.</summary>
    static SpriteMeshRenderer? TopMesh(GameObject root)
    {
        SpriteMeshRenderer? top = null;
        foreach (var mesh in root.GetComponentsInChildren<SpriteMeshRenderer>(true))
            if (top == null || mesh.SortingOrder > top.SortingOrder) top = mesh;
        return top;
    }

    /// <summary>A placing area on a part, its box as the rig gives it (relative to the part) and its first child as its point.</summary>
    static PlacingObjectData AreaOn(GameObject part, JsonElement box, SpriteMeshRenderer? top)
    {
        var collider = part.AddComponent<BoxCollider2D>();
        // A box that is present must hold x, y, w and h as numbers, since GetProperty throws on a
        // missing one.
        if (box.ValueKind == JsonValueKind.Object)
        {
            collider.Offset = new Vector2(box.GetProperty("x").GetSingle(), box.GetProperty("y").GetSingle());
            collider.Size = new Vector2(box.GetProperty("w").GetSingle(), box.GetProperty("h").GetSingle());
        }
        else collider.Size = new Vector2(0.3f, 0.3f);
        return part.AddComponent<PlacingObjectData>(a =>
        {
            a.objectForReference_SMI = top;
            a.arrayOfPoints.Add(part.Transform.GetChild(0));
        });
    }

    static GameObject[] Variants(GameObject root, JsonElement info, string list, Func<string, GameObject?> part)
    {
        // The result keeps the rig's order but closes gaps: of three names with the second
        // missing, the third lands at index 1.
        if (!info.TryGetProperty(list, out var names) || names.ValueKind != JsonValueKind.Array) return Array.Empty<GameObject>();
        var found = new List<GameObject>();
        foreach (var name in names.EnumerateArray())
        {
            var go = part(name.GetString() ?? "");
            if (go != null) found.Add(go);
            else root.Host.Log.Write($"Character '{root.Name}' has no '{name.GetString()}'");
        }
        return found.ToArray();
    }
}
