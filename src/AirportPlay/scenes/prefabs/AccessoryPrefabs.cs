using System.Globalization;
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Glasses and masks that fit every face of the cast. Their pivot is the face anchor, the point between the
/// eyes, so on a face's holding point they land right; they are drawn big, to be shrunk by the face (glasses
/// to 0.4, masks to 0.5) and to read as clear things to pick up while they lie loose.
/// </summary>
public static class AccessoryPrefabs
{
    public static readonly IReadOnlyList<string> GlassesStyles = new[] { "round", "sun", "star", "heart" };
    public static readonly IReadOnlyList<string> MaskStyles = new[] { "blue", "flower", "cat" };
    public const string PickUpSound = "pick_up";
    public const string PlacedSound = "place_pop";

    /// <summary>Glasses of the style ("round", "sun", "star", "heart") with their pivot at the world <paramref name="position"/>.</summary>
    public static GameObject? Glasses(GameHost host, string style, Transform? parent, Vector3 position, int sortingOrder = 0,
        string sortingLayer = SortingLayers.Default) =>
        Make(host, style, GlassesStyles, "glasses", GameTags.Glasses, "Glasses", parent, position, sortingOrder, sortingLayer);

    /// <summary>A mask of the style ("blue", "flower", "cat") with its pivot at the world <paramref name="position"/>.</summary>
    public static GameObject? Mask(GameHost host, string style, Transform? parent, Vector3 position, int sortingOrder = 0,
        string sortingLayer = SortingLayers.Default) =>
        Make(host, style, MaskStyles, "mask", GameTags.Mask, "Mask", parent, position, sortingOrder, sortingLayer);

    static GameObject? Make(GameHost host, string style, IReadOnlyList<string> styles, string prefix, string tag, string noun,
        Transform? parent, Vector3 position, int sortingOrder, string sortingLayer)
    {
        if (!styles.Contains(style))
        {
            host.Log.Write($"There are no '{style}' {noun.ToLowerInvariant()}; the styles are {string.Join(", ", styles)}");
            return null;
        }
        var go = host.CreateObject($"{CultureInfo.InvariantCulture.TextInfo.ToTitleCase(style)} {noun}", parent);
        go.Transform.Position = position;
        go.Tag = tag;
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = host.Assets.GetSprite($"{prefix}_{style}");
        picture.SortingOrder = sortingOrder;
        picture.SortingLayerName = sortingLayer;
        WardrobePrefabs.Fit(go.AddComponent<BoxCollider2D>(), picture.Sprite);
        go.AddComponent<Interactable>(i =>
        {
            i.tappingSound = host.Assets.GetClip(PickUpSound);
            i.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip(PlacedSound));
        });
        return go;
    }
}
