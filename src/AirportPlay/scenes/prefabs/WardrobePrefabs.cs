using System.Globalization;
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The garments lying about a scene. Each stands for one dress index: dropped on any character it puts that
/// character into its dress of that index, then goes back to where it lay. Dresses 1 to 3 are the same three
/// looks for everyone (a colour and a picture on the chest), so a garment drawn to one character's size gives
/// every other character the same look; dress 0, one's own clothes, has no garment.
/// </summary>
public static class WardrobePrefabs
{
    /// <summary>Heard when a garment is picked up or put down.</summary>
    public const string RustleSound = "cloth_rustle";

    /// <summary>
    /// The garment of <paramref name="id"/>'s dress <paramref name="index"/> lying at the world
    /// <paramref name="position"/> (its picture's centre). Null, with a log line, when the character or the
    /// garment is unknown.
    /// </summary>
    public static GameObject? Garment(GameHost host, string id, int index, Transform? parent, Vector3 position, bool folded = true,
        int sortingOrder = 0, string sortingLayer = SortingLayers.Default)
    {
        var rig = CastRig.Load(host, id);
        if (rig == null) return null;
        var byIndex = rig.Garments.Where(g => g.Index >= 0).OrderBy(g => g.Index).ToList();
        int at = byIndex.FindIndex(g => g.Index == index);
        if (at < 0)
        {
            host.Log.Write($"Character '{id}' has no garment for dress {index}; none is made");
            return null;
        }
        var garment = byIndex[at];
        var go = host.CreateObject($"{rig.Name} Garment {index.ToString(CultureInfo.InvariantCulture)}", parent);
        go.Transform.Position = position;
        go.Tag = GameTags.Dress;
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = host.Assets.GetSprite(folded ? garment.Folded : garment.Unfolded);
        picture.SortingOrder = sortingOrder;
        picture.SortingLayerName = sortingLayer;
        Fit(go.AddComponent<BoxCollider2D>(), picture.Sprite);

        var (foldedPictures, flatPictures) = Pictures(host, rig);
        var rustle = host.Assets.GetClip(RustleSound);
        go.AddComponent<ClothAttacherObjects>(c =>
        {
            c.arrayOfFoldedTextures = foldedPictures;
            c.arrayOfUnfoldedTextures = flatPictures;
            c.currentIndexHolding = index;
            c.targetObjectTag = GameTags.Character;
            c.tappingSound = rustle;
            c.arrayOfObjectPlacedSounds.Add(rustle);
        });
        return go;
    }

    /// <summary>All of a character's garments in a row from <paramref name="first"/>, <paramref name="spacing"/> apart.</summary>
    public static List<GameObject> Garments(GameHost host, string id, Transform? parent, Vector3 first, float spacing, bool folded = true,
        int sortingOrder = 0, string sortingLayer = SortingLayers.Default)
    {
        var made = new List<GameObject>();
        var rig = CastRig.Load(host, id);
        if (rig == null) return made;
        int n = 0;
        foreach (var g in rig.Garments.Where(g => g.Index >= 0).OrderBy(g => g.Index))
        {
            var go = Garment(host, id, g.Index, parent, first + new Vector3(spacing * n++, 0f, 0f), folded, sortingOrder, sortingLayer);
            if (go != null) made.Add(go);
        }
        return made;
    }

    /// <summary>
    /// A character's garment pictures, folded and flat, each list indexed by the dress the garment stands for.
    /// One's own clothes (dress 0) have no garment, so that slot is empty.
    /// </summary>
    public static (Sprite[] Folded, Sprite[] Flat) Pictures(GameHost host, CastRig rig)
    {
        var byIndex = rig.Garments.Where(g => g.Index >= 0).OrderBy(g => g.Index).ToList();
        int count = byIndex.Count == 0 ? 0 : byIndex[^1].Index + 1;
        var folded = new Sprite[count];
        var flat = new Sprite[count];
        foreach (var g in byIndex)
        {
            folded[g.Index] = host.Assets.GetSprite(g.Folded);
            flat[g.Index] = host.Assets.GetSprite(g.Unfolded);
        }
        return (folded, flat);
    }

    /// <summary>A box collider over the picture, wherever its pivot is.</summary>
    internal static void Fit(BoxCollider2D collider, Sprite sprite)
    {
        collider.Size = sprite.Size;
        collider.Offset = (new Vector2(0.5f) - sprite.Pivot) * sprite.Size;
    }
}
