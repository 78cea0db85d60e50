/*
 * Turns character rigs on disk into playable people and tells each loose thing where it may be
 * dropped. Build makes the characters one by one through Character, which has the rig's objects
 * built, then reads the rig's JSON for the boxes, handlers and clothes to attach to the named
 * parts. AllowDrops needs the finished cast, since it reads the colliders that AreaOn put on
 * hands, faces and mouths. A missing body part is left out instead of stopping the build, so Face
 * and Mouth can be null and Hands can be short.
 */
using System.Numerics;
using System.Text.Json;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>A character of the street and the body parts things can be given to.</summary>
public sealed class ShoppingCharacter
{
    public string Id { get; init; } = "";
    public GameObject Root { get; init; } = null!;
    public CharacterManager Manager { get; init; } = null!;
    /// <summary>
    /// Holds zero to two areas, left before right. A hand that could not be made is left out, so
    /// the first entry may be the right one.
    /// </summary>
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
/// The street's people, made from their rigs: a picking box, the character's manager with its dresses and
/// trousers, blinking eyes, a mouth that eats and drinks, a face that wears glasses and masks and two hands that
/// hold things. Two of them are out shopping at the start; the others wait in the character bar.
/// </summary>
public static class ShoppingCast
{
    /// <summary>Who starts in the street, and where their feet are.</summary>
    static readonly Dictionary<string, Vector2> StartsInStreet = new(StringComparer.Ordinal)
    {
        ["girl"] = new(-7.5f, -2.15f),
        ["mum"] = new(-0.4f, -2.3f),
    };

    /// <summary>
    /// Returns the cast in save order, without the characters whose rig could not be built or read.
    /// </summary>
    public static List<ShoppingCharacter> Build(ShoppingStreet s, PlaySceneFrame frame)
    {
        var cast = new List<ShoppingCharacter>();
        int barPoint = 0;
        foreach (var id in ShoppingSaveOrder.Characters)
        {
            bool inStreet = StartsInStreet.TryGetValue(id, out var feet);
            // Feet lower on the screen give a higher order, so nearer people are drawn in front.
            // The girl's feet at -2.15 give 480 + 215 = 695 depth steps; people in the bar start
            // at 0.
            int baseOrder = inStreet ? Interactable.DepthStepsPerCentiUnit * Math.Abs(480 - (int)(feet.Y * 100f)) : 0;
            var character = Character(s, id, inStreet ? s.Root : null, baseOrder);
            // Skipping here leaves barPoint alone, so a character that failed takes up no standing
            // point in the bar.
            if (character == null) continue;
            if (inStreet)
            {
                character.Root.Transform.Position = new Vector3(feet, 0f);
                // Size grows from minScaling at y = 0 to maxScaling at BottomYLimit, and the clamp
                // holds it there beyond either end. With a limit of -4.3, feet at -2.15 would give
                // 0.5, halfway between the two.
                float scale = frame.Mover.minScaling + (frame.Mover.maxScaling - frame.Mover.minScaling) * Math.Clamp(feet.Y / frame.Mover.BottomYLimit, 0f, 1f);
                character.Root.Transform.LocalScale = new Vector3(scale, scale, 1f);
                character.Manager.isInCharacterBar = false;
            }
            else
            {
                character.Root.Transform.LocalScale = new Vector3(frame.Bar.CharacterScalingUpFactor, frame.Bar.CharacterScalingUpFactor, 1f);
                frame.PutInBar(character.Root, barPoint++);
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
            // The check for a collider already listed keeps the list free of repeats, here and in
            // Allow, so a second call adds nothing twice.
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

    /// <summary>
    /// Takes a null area because a character may lack a face or mouth; the thing then simply gets
    /// no such place.
    /// </summary>
    static void Allow(Interactable thing, PlacingObjectData? area)
    {
        var collider = area?.GetComponent<Collider2D>();
        if (collider != null && !thing.arrayOfAreasToCollideWith.Contains(collider)) thing.arrayOfAreasToCollideWith.Add(collider);
    }

    /// <summary>
    /// Gives null when there is no rig or its JSON cannot be read. In the second case the built
    /// object stays in the scene, without tag, collider or manager, and Build does not add it to
    /// the cast.
    /// </summary>
    static ShoppingCharacter? Character(ShoppingStreet s, string id, Transform? parent, int baseOrder)
    {
        var host = s.Host;
        var root = CharacterRig.Build(host, id, parent, baseOrder);
        if (root == null) return null;
        JsonDocument rig;
        try { rig = JsonDocument.Parse(File.ReadAllText(CharacterRig.RigPath(host, id))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            host.Log.Write($"The rig of '{id}' could not be read: {e.Message}; '{root.Name}' stays a picture");
            return null;
        }
        // The JSON elements can be read only until the document is disposed, so every box and list
        // is taken from them inside this block.
        using (rig)
        {
            var info = rig.RootElement;
            var parts = new Dictionary<string, GameObject>(StringComparer.Ordinal);
            Collect(root.Transform, parts);
            GameObject? Part(string name) => parts.TryGetValue(name, out var go) ? go : null;

            root.Tag = CharacterBarController.CharacterTag;
            float height = info.TryGetProperty("height", out var h) && h.ValueKind == JsonValueKind.Number ? h.GetSingle() : 3f;
            var pick = root.AddComponent<BoxCollider2D>();
            // Down past the feet, so that the feet themselves are inside: the depth sorting probes there.
            pick.Size = new Vector2(0.32f * height, height + 0.1f);
            // The box reaches from 0.1 below the root up to the full height. For height 3 it is
            // 3.1 tall around 1.45, so it spans -0.1 to 3.
            pick.Offset = new Vector2(0f, 0.5f * height - 0.05f);

            var top = TopMesh(root);
            var hands = new List<PlacingObjectData>();
            var handBoxes = info.TryGetProperty("handBoxes", out var hb) ? hb : default;
            foreach (var hand in new[] { "LeftHand", "RightHand" })
            {
                var go = Part(hand);
                // AreaOn uses the first child as the holding point, so a part without children
                // must not reach it. The same test guards the face and the mouth, which are
                // skipped without a log line.
                if (go == null || go.Transform.ChildCount == 0) { host.Log.Write($"Character '{id}' has no '{hand}' with a holding point"); continue; }
                var area = AreaOn(s, go, Box(handBoxes, hand), top);
                go.AddComponent<HandHandler>();
                hands.Add(area);
            }

            PlacingObjectData? face = null;
            var faceObject = Part("Face");
            if (faceObject != null && faceObject.Transform.ChildCount > 0)
            {
                face = AreaOn(s, faceObject, info.TryGetProperty("faceBox", out var fb) ? fb : default, top);
                var handler = info.TryGetProperty("faceHandler", out var fh) ? fh.GetString() : null;
                // A missing name, or one other than WomenFaceHandler, ends in the plain
                // FaceHandler.
                if (handler == nameof(WomenFaceHandler)) faceObject.AddComponent<WomenFaceHandler>();
                else faceObject.AddComponent<FaceHandler>();
            }

            PlacingObjectData? mouth = null;
            var mouthObject = Part("Mouth");
            if (mouthObject != null && mouthObject.Transform.ChildCount > 0)
            {
                mouth = AreaOn(s, mouthObject, info.TryGetProperty("mouthBox", out var mb) ? mb : default, top);
                mouthObject.AddComponent<EatingHandler>(e =>
                {
                    e.mouthNotEating = Part("MouthClosed");
                    e.mouthEating = Part("MouthOpen");
                    e.eatingSound = host.Assets.GetClip("eat_munch");
                    e.drinkingSound = host.Assets.GetClip("drink_gulp");
                });
            }
            Part("Eyelids")?.AddComponent<EyeScript>();

            var dresses = Variants(root, info, "dresses", Part);
            var pants = Variants(root, info, "pants", Part);
            var manager = root.AddComponent<CharacterManager>(m =>
            {
                m.arrayOfDress = dresses;
                m.arrayOfPants = pants;
                m.AutoGetParts = true;
                m.tappingSound = host.Assets.GetClip("giggle");
            });
            return new ShoppingCharacter { Id = id, Root = root, Manager = manager, Hands = hands, Face = face, Mouth = mouth };
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. The
    /// default element returned otherwise has kind Undefined, which AreaOn answers with its
    /// fallback box.
    /// </summary>
    static JsonElement Box(JsonElement boxes, string name) =>
        boxes.ValueKind == JsonValueKind.Object && boxes.TryGetProperty(name, out var b) ? b : default;

    static void Collect(Transform t, Dictionary<string, GameObject> parts)
    {
        // Parents come before their children and the first object of a name wins, so a later one
        // with the same name cannot be looked up.
        parts.TryAdd(t.Name, t.GameObject);
        foreach (var child in t.Children) Collect(child, parts);
    }

    /// <summary>The highest drawn part: what a hand, the face or the mouth is given is drawn just above it.</summary>
    static SpriteMeshRenderer? TopMesh(GameObject root)
    {
        SpriteMeshRenderer? top = null;
        // On equal orders the first mesh found stays; a character without meshes gives null.
        foreach (var mesh in root.GetComponentsInChildren<SpriteMeshRenderer>(true))
            if (top == null || mesh.SortingOrder > top.SortingOrder) top = mesh;
        return top;
    }

    /// <summary>A placing area on a body part: its box as the rig gives it, its first child as its one point.</summary>
    static PlacingObjectData AreaOn(ShoppingStreet s, GameObject part, JsonElement box, SpriteMeshRenderer? top)
    {
        var collider = part.AddComponent<BoxCollider2D>();
        // Width and height must both be there, or the box becomes a 0.3 square centred on the
        // part. A missing x or y just counts as 0.
        if (box.ValueKind == JsonValueKind.Object && box.TryGetProperty("w", out var w) && box.TryGetProperty("h", out var hh))
        {
            collider.Offset = new Vector2(Number(box, "x"), Number(box, "y"));
            collider.Size = new Vector2(w.GetSingle(), hh.GetSingle());
        }
        else collider.Size = new Vector2(0.3f, 0.3f);
        return part.AddComponent<PlacingObjectData>(a =>
        {
            a.objectForReference_SMI = top;
            a.arrayOfPoints.Add(part.Transform.GetChild(0));
            a.arrayOfObjectPlacedSounds.Add(s.Host.Assets.GetClip("place_pop"));
        });
    }

    static float Number(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    static GameObject[] Variants(GameObject root, JsonElement info, string list, Func<string, GameObject?> part)
    {
        if (!info.TryGetProperty(list, out var names) || names.ValueKind != JsonValueKind.Array) return Array.Empty<GameObject>();
        var found = new List<GameObject>();
        foreach (var name in names.EnumerateArray())
        {
            // The result follows the rig's order, but an unknown name is logged and dropped, so
            // later ones move up: of three names with the second missing, the third lands at index
            // 1.
            var go = part(name.GetString() ?? "");
            if (go != null) found.Add(go);
            else root.Host.Log.Write($"Character '{root.Name}' has no '{name.GetString()}'");
        }
        return found.ToArray();
    }
}
