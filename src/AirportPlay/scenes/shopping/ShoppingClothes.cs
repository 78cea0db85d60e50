using System.Globalization;
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Shopping;

/// <summary>
/// The clothes and accessories shop: garments on the rail and folded on the table, each standing for one dress
/// index of every character; glasses and masks on their stands for the faces.
/// </summary>
public static class ShoppingClothes
{
    public const string GarmentRole = "garment";

    public static void Build(SceneKit s, ShoppingThings t)
    {
        Rack(s, t);
        var table = s.Get("Clothes Table");
        if (table != null) t.AddPlace(s.Area(table), ShoppingKind.Garment);
        foreach (var o in s.Layout.WithRole(GarmentRole)) Garment(s, t, o);

        foreach (var (stand, role, kind) in new[] { ("Glasses Stand", "glasses", ShoppingKind.Glasses), ("Mask Stand", "mask", ShoppingKind.Mask) })
        {
            var go = s.Get(stand);
            if (go != null) t.AddPlace(s.Area(go), kind);
            ShoppingPrefabs.DraggablesWithRole(s, t, role, kind);
        }
    }

    /// <summary>
    /// The rail's points are where the hangers meet it; a garment hangs below its point, so each point moves down
    /// to the middle of the garment that hangs there and the garment starts on it.
    /// </summary>
    static void Rack(SceneKit s, ShoppingThings t)
    {
        var rack = s.Get("Clothes Rack");
        if (rack == null) return;
        var points = s.PointsOf(rack.Name);
        var hanging = s.Layout.WithRole(GarmentRole).Where(o => o.Parent == rack.Name).ToList();
        foreach (var garment in hanging)
        {
            var go = s.Get(garment.Name);
            var point = points.Where(p => p.ChildCount == 0).OrderBy(p => MathF.Abs(p.Position.X - garment.X)).FirstOrDefault();
            if (go == null || point == null) continue;
            point.Position = new Vector3(point.Position.X, garment.Y, 0f);
            go.Transform.SetParent(point, true);
        }
        t.AddPlace(s.Area(rack), ShoppingKind.Garment);
    }

    /// <summary>
    /// A garment whose picture is one character's dress: the picture's name ("girl_garment_1_folded") says which
    /// character drew it and which dress index it stands for.
    /// </summary>
    static void Garment(SceneKit s, ShoppingThings t, LayoutObject o)
    {
        var go = s.Get(o.Name);
        if (go == null) return;
        if (!TryReadGarment(o.Sprite, out var id, out int index))
        {
            s.Host.Log.Write($"Garment '{o.Name}' shows '{o.Sprite}', which names no character's dress; it is left as a picture");
            return;
        }
        var rig = CastRig.Load(s.Host, id);
        if (rig == null || !rig.Garments.Any(g => g.Index == index))
        {
            s.Host.Log.Write($"Garment '{o.Name}' shows '{o.Sprite}', but '{id}' has no garment for dress {index}; it is left as a picture");
            return;
        }
        var (folded, flat) = WardrobePrefabs.Pictures(s.Host, rig);
        s.FitBox(go);
        go.Tag = GameTags.Dress;
        var rustle = s.Host.Assets.GetClip("cloth_rustle");
        var garment = go.AddComponent<ClothAttacherObjects>(c =>
        {
            c.arrayOfFoldedTextures = folded;
            c.arrayOfUnfoldedTextures = flat;
            c.currentIndexHolding = index;
            c.targetObjectTag = GameTags.Character;
            c.tappingSound = rustle;
            c.arrayOfObjectPlacedSounds.Add(rustle);
        });
        t.Draggables.Add((garment, ShoppingKind.Garment));
    }

    internal static bool TryReadGarment(string? sprite, out string id, out int index)
    {
        id = "";
        index = -1;
        if (sprite == null) return false;
        var parts = sprite.Split('_');
        if (parts.Length != 4 || parts[1] != "garment") return false;
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out index)) return false;
        id = parts[0];
        return parts[3] is "folded" or "unfolded";
    }
}
