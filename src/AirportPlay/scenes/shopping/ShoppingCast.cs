using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Shopping;

/// <summary>A character of the street and the body parts things can be given to.</summary>
public sealed class ShoppingCharacter
{
    public string Id { get; init; } = "";
    public GameObject Root { get; init; } = null!;
    public CharacterManager Manager { get; init; } = null!;
    public IReadOnlyList<PlacingObjectData> Hands { get; init; } = Array.Empty<PlacingObjectData>();
    public PlacingObjectData? Face { get; init; }
    public PlacingObjectData? Mouth { get; init; }

    /// <summary>Hands, then face, then mouth.</summary>
    public IEnumerable<PlacingObjectData> BodyAreas
    {
        get
        {
            foreach (var hand in Hands) yield return hand;
            if (Face != null) yield return Face;
            if (Mouth != null) yield return Mouth;
        }
    }
}

/// <summary>
/// The street's people, the cast as their prefabs make them: hands that hold things, a face for glasses and
/// masks, a mouth that eats and drinks. Two of them are out shopping at the start; the others wait in the
/// character bar. The café's stools seat them.
/// </summary>
public static class ShoppingCast
{
    /// <summary>The layout's role of the place where a character who starts in the street has its feet.</summary>
    public const string StartRole = "cast-start";

    const string StartSuffix = " Start";

    /// <summary>Who starts in the street ("Girl Start" is the girl's place), and where their feet are.</summary>
    static Dictionary<string, Vector2> StartsInStreet(SceneKit s)
    {
        var starts = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (var o in s.Layout.WithRole(StartRole))
        {
            s.Take(o.Key);
            if (o.Name.EndsWith(StartSuffix, StringComparison.Ordinal))
                starts[o.Name[..^StartSuffix.Length].ToLowerInvariant()] = new Vector2(o.X, o.Y);
            else s.Host.Log.Write($"The shopping layout's '{o.Name}' names nobody to start there; it is left out");
        }
        return starts;
    }

    /// <summary>The café's stools: a seat's point is where a sitter's hips go, and its clip sits the character down.</summary>
    public static List<PlacingObjectData> Seats(SceneKit s)
    {
        var seats = new List<PlacingObjectData>();
        foreach (var o in s.Layout.WithRole("seat-row"))
        {
            var go = s.Get(o.Name);
            if (go == null) continue;
            var area = s.Area(go);
            area.clipToPlay = CharacterAnimations.SeatClip();
            area.arrayOfObjectPlacedSounds.Clear();
            area.arrayOfObjectPlacedSounds.Add(s.Host.Assets.GetClip("place_thud"));
            seats.Add(area);
        }
        return seats;
    }

    public static List<ShoppingCharacter> Build(SceneKit s, PlaySceneFrame frame, IReadOnlyList<PlacingObjectData> seats)
    {
        var cast = new List<ShoppingCharacter>();
        int barPoint = 0;
        var starts = StartsInStreet(s);
        foreach (var id in ShoppingSaveOrder.Characters)
        {
            bool inStreet = starts.TryGetValue(id, out var feet);
            int baseOrder = inStreet ? Interactable.DepthStepsPerCentiUnit * Math.Abs(480 - (int)(feet.Y * 100f)) : 0;
            var character = Character(s, id, inStreet ? s.Root : null, baseOrder);
            if (character == null) continue;
            if (inStreet)
            {
                character.Root.Transform.Position = new Vector3(feet, 0f);
                float scale = s.ScaleAt(feet.Y);
                character.Root.Transform.LocalScale = new Vector3(scale, scale, 1f);
                character.Manager.isInCharacterBar = false;
            }
            else
            {
                character.Root.Transform.LocalScale = new Vector3(frame.Bar.CharacterScalingUpFactor, frame.Bar.CharacterScalingUpFactor, 1f);
                frame.PutInBar(character.Root, barPoint++);
            }
            foreach (var seat in seats)
            {
                var collider = seat.GetComponent<Collider2D>();
                if (collider != null) character.Manager.arrayOfAreasToCollideWith.Add(collider);
            }
            cast.Add(character);
        }
        return cast;
    }

    /// <summary>Every thing gets the places of its kind, then the hands of all, and the faces or mouths it suits.</summary>
    public static void AllowDrops(ShoppingThings t, IReadOnlyList<ShoppingCharacter> cast)
    {
        foreach (var (thing, kind) in t.Draggables)
        {
            foreach (var place in t.PlacesFor(kind))
                if (!thing.arrayOfAreasToCollideWith.Contains(place)) thing.arrayOfAreasToCollideWith.Add(place);
            // A garment dresses whoever it is dropped on; it is never held.
            if (kind == ShoppingKind.Garment) continue;
            foreach (var c in cast)
            {
                foreach (var hand in c.Hands) Allow(thing, hand);
                if (kind is ShoppingKind.Glasses or ShoppingKind.Mask) Allow(thing, c.Face);
                if (kind is ShoppingKind.Food or ShoppingKind.Drink or ShoppingKind.Cup) Allow(thing, c.Mouth);
            }
        }
    }

    static void Allow(Interactable thing, PlacingObjectData? area)
    {
        var collider = area?.GetComponent<Collider2D>();
        if (collider != null && !thing.arrayOfAreasToCollideWith.Contains(collider)) thing.arrayOfAreasToCollideWith.Add(collider);
    }

    static ShoppingCharacter? Character(SceneKit s, string id, Transform? parent, int baseOrder)
    {
        var root = CastPrefabs.Create(s.Host, id, parent, Vector3.Zero, baseOrder: baseOrder);
        var manager = root?.GetComponent<CharacterManager>();
        if (root == null || manager == null) return null;
        return new ShoppingCharacter
        {
            Id = id,
            Root = root,
            Manager = manager,
            Hands = CastParts.Hands(root),
            Face = CastParts.Face(root),
            Mouth = CastParts.Mouth(root),
        };
    }
}
