using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Builds a character's picture from its rig (assets/art/characters/&lt;id&gt;/rig.json): one object per part at
/// its place under its parent, skinned meshes for body parts, sprites for the rest, the parts' orders offset by
/// a base order. Variants not worn start inactive; parts drawn only at times (eyelids, the open mouth) start
/// with their renderer off. The picture alone, without the character's components: <see cref="CastPrefabs"/>
/// makes the playable character.
/// </summary>
public static class CharacterRig
{
    /// <summary>The character's root object, or null (with a log line) when its rig cannot be read.</summary>
    public static GameObject? Build(GameHost host, string id, Transform? parent = null, int baseOrder = 0)
    {
        var rig = CastRig.Load(host, id);
        return rig == null ? null : BuildTree(host, rig, parent, baseOrder, SortingLayers.Default)[rig.Root.Name];
    }

    public static string RigPath(GameHost host, string id) => CastRig.PathOf(host, id);

    /// <summary>Builds every part of the rig and returns the objects by part name (the root under its own name).</summary>
    public static Dictionary<string, GameObject> BuildTree(GameHost host, CastRig rig, Transform? parent, int baseOrder, string sortingLayer)
    {
        var objects = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        BuildPart(host, rig.Root, parent, baseOrder, sortingLayer, objects);
        return objects;
    }

    static void BuildPart(GameHost host, RigPart part, Transform? parent, int baseOrder, string sortingLayer, Dictionary<string, GameObject> objects)
    {
        var go = host.CreateObject(part.Name, parent);
        go.Transform.LocalPosition = new Vector3(part.Position, 0f);
        if (part.Draws)
        {
            SpriteRenderer renderer = part.Kind == RigPartKind.Mesh ? go.AddComponent<SpriteMeshRenderer>() : go.AddComponent<SpriteRenderer>();
            renderer.Sprite = host.Assets.GetSprite(part.Sprite!);
            renderer.SortingOrder = baseOrder + part.Order;
            renderer.SortingLayerName = sortingLayer;
            if (!part.StartsVisible) renderer.Enabled = false;
        }
        if (!part.StartsActive) go.SetActive(false);
        objects.TryAdd(part.Name, go);
        foreach (var child in part.Children) BuildPart(host, child, go.Transform, baseOrder, sortingLayer, objects);
    }
}
