using System.Collections;
using System.Globalization;
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes;

/// <summary>
/// The whole cast side by side, for looking at: every character in every dress, one row a dress. The top row
/// stands plain; the middle row wears glasses and holds up a snack from the waiting room; the bottom row sits
/// on benches, some with masks on. Everything can be dragged about to try it: characters onto any free bench,
/// glasses and masks onto any face, snacks into any hand or mouth. Reached from the command line only:
/// <c>--scene "Cast Gallery"</c>.
/// </summary>
public static class CastGalleryScene
{
    public const string Name = "Cast Gallery";

    /// <summary>Everyone at this scale fits three rows on the screen.</summary>
    public const float CastScale = 0.8f;
    const float HalfHeight = 4.8f;
    const float HalfWidth = 8.5f;
    const float FloorThickness = 0.26f;
    // Held things stick out to the right of the last character.
    const float LeftEdge = -8.25f, RightEdge = 7.75f;
    static readonly float[] FeetY = { 1.74f, -1.4f, -4.54f };
    static readonly int[] PantsOfRow = { 0, 1, 0 };
    static readonly string[] Snacks = { "cookie", "apple", "juice_box", "cupcake", "donut", "banana", "muffin", "sandwich", "cookie" };

    public static void Build(GameHost host)
    {
        var cameraObject = host.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = HalfHeight;
        camera.BackgroundColor = Color.FromHex("#eef5ff");

        var background = host.CreateObject("Background");
        Solid(background, "Gallery Wall", 2f * HalfWidth + 0.4f, 2f * HalfHeight + 0.2f, "#eef5ff", -1000);

        var input = host.CreateObject("Input");
        input.AddComponent<MainScript>(m => m.bgTransform = background.Transform);
        // Things keep their size wherever they are dropped here: every row is the same distance away.
        input.AddComponent<ItemMover>(m => { m.minScaling = CastScale; m.maxScaling = CastScale; });
        var sound = host.CreateObject(ObjectNames.SoundManager);
        sound.AddComponent<SoundManager>(s =>
        {
            s.effectSource = host.CreateObject("Effects", sound).AddComponent<AudioSource>();
            s.loopSource = host.CreateObject("Loop", sound).AddComponent<AudioSource>();
            s.loopSource.Loop = true;
        });

        var dressing = new GalleryDressing();
        var cast = host.CreateObject("Cast");
        for (int row = 0; row < FeetY.Length; row++)
        {
            var floor = host.CreateObject($"Floor {row + 1}", background);
            floor.Transform.Position = new Vector3(0f, FeetY[row] - FloorThickness / 2f, 0f);
            floor.Tag = GameTags.Ground;
            Solid(floor, $"Gallery Floor {row + 1}", 2f * HalfWidth + 0.4f, FloorThickness, row % 2 == 0 ? "#cfe6c1" : "#f4dcc0", -900);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(2f * HalfWidth + 0.4f, FloorThickness);

            for (int i = 0; i < CastPrefabs.Ids.Count; i++)
            {
                var id = CastPrefabs.Ids[i];
                float x = LeftEdge + (RightEdge - LeftEdge) * (i + 0.5f) / CastPrefabs.Ids.Count;
                var feet = new Vector3(x, FeetY[row], 0f);
                int order = 200 * row + 20 * i;
                var character = CastPrefabs.Create(host, id, cast.Transform, feet, dress: row, pants: PantsOfRow[row], scale: CastScale, baseOrder: order);
                if (character == null) continue;
                switch (row)
                {
                    case 0:
                        // The two sun hats of the scenes, one on every other head: a hat fits every face.
                        if (i % 2 == 0) dressing.Hats.Add((character, Hat(host, i % 4 == 0 ? "waiting_sun_hat" : "sec_hat", cast.Transform, feet, order)));
                        break;
                    case 1:
                        dressing.Glasses.Add((character, AccessoryPrefabs.Glasses(host, AccessoryPrefabs.GlassesStyles[i % AccessoryPrefabs.GlassesStyles.Count], cast.Transform, feet, order)));
                        // Held up away from the neighbours: the first one to the left, the rest to the right.
                        dressing.Held.Add((character, Snack(host, Snacks[i], cast.Transform, feet + new Vector3(0f, 0.5f, 0f), order), i == 0 ? 0 : 1));
                        break;
                    case 2:
                        dressing.Seated.Add((character, Bench(host, background, id, feet, order - 5)));
                        if (i % 3 == 1)
                            dressing.Masks.Add((character, AccessoryPrefabs.Mask(host, AccessoryPrefabs.MaskStyles[i / 3], cast.Transform, feet, order)));
                        break;
                }
            }
        }
        // Last in the scene, so that everything it dresses has started before it.
        host.CreateObject("Gallery Dressing").AddComponent(dressing);
    }

    static Interactable Hat(GameHost host, string sprite, Transform parent, Vector3 at, int order)
    {
        var go = host.CreateObject("Hat", parent);
        go.Tag = GameTags.Hat;
        go.Transform.Position = at;
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = host.Assets.GetSprite(sprite);
        picture.SortingOrder = order;
        WardrobePrefabs.Fit(go.AddComponent<BoxCollider2D>(), picture.Sprite);
        return go.AddComponent<Interactable>();
    }

    /// <summary>
    /// A plain bench as high as the character's seated legs are long, so its feet just reach the floor. Its one
    /// point is on top, where the sitter's hips go.
    /// </summary>
    static Collider2D Bench(GameHost host, GameObject background, string id, Vector3 feet, int order)
    {
        var rig = CastRig.Load(host, id);
        float hip = rig?.Find("Body")?.Position.Y ?? 1f;
        float seat = CharacterAnimations.SeatedLegShare * hip * CastScale;
        var bench = host.CreateObject($"Bench {id}", background);
        bench.Transform.Position = feet + new Vector3(0f, seat / 2f, 0f);
        var picture = Solid(bench, $"Bench {id}", 1.3f * CastScale, seat, "#9b7653", order);
        var collider = bench.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.3f * CastScale, seat);
        // A back rising behind the sitter, so the bench reads as a seat and not a box.
        var back = host.CreateObject($"Bench {id} Back", bench);
        float backHeight = 0.55f * hip * CastScale;
        back.Transform.LocalPosition = new Vector3(0f, seat / 2f + backHeight / 2f, 0f);
        Solid(back, $"Bench {id} Back", 1.1f * CastScale, backHeight, "#7d5a3a", order - 1);
        var area = bench.AddComponent<PlacingObjectData>(a =>
        {
            a.objectForReference_SP = picture;
            a.clipToPlay = CharacterAnimations.SeatClip();
        });
        var point = host.CreateObject($"Bench {id} Seat", bench);
        point.Transform.Position = feet + new Vector3(0f, seat, 0f);
        area.arrayOfPoints.Add(point.Transform);
        return collider;
    }

    /// <summary>One of the waiting room's snacks, as a plain thing to hold.</summary>
    static Interactable Snack(GameHost host, string snack, Transform parent, Vector3 at, int order)
    {
        var go = host.CreateObject(CultureInfo.InvariantCulture.TextInfo.ToTitleCase(snack.Replace('_', ' ')), parent);
        go.Transform.Position = at;
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = host.Assets.GetSprite("waiting_" + snack);
        picture.SortingOrder = order;
        WardrobePrefabs.Fit(go.AddComponent<BoxCollider2D>(), picture.Sprite);
        return go.AddComponent<Interactable>();
    }

    static SpriteRenderer Solid(GameObject go, string name, float width, float height, string color, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Solid(name, width, height, Color.FromHex(color));
        r.SortingLayerName = SortingLayers.Default;
        r.SortingOrder = order;
        return r;
    }
}

/// <summary>
/// Puts the gallery's characters in their poses once everything has started, through the drops the player
/// makes: onto the benches, onto the faces and into the hands.
/// </summary>
internal sealed class GalleryDressing : Component
{
    // The seated row's faces come down with the hips; a mask flying to a face that is still moving would land
    // beside it.
    const float SettleSeconds = 0.5f;

    public readonly List<(GameObject Character, Collider2D Bench)> Seated = new();
    public readonly List<(GameObject Character, GameObject? Glasses)> Glasses = new();
    /// <summary>The snack and the hand it goes to (0 left, 1 right).</summary>
    public readonly List<(GameObject Character, Interactable Snack, int Hand)> Held = new();
    public readonly List<(GameObject Character, GameObject? Mask)> Masks = new();
    public readonly List<(GameObject Character, Interactable Hat)> Hats = new();

    public override void Start()
    {
        // For trying things by hand, anyone may sit on any bench and anything may go to anyone.
        var everyone = Host.FindObjectsOfType<CharacterManager>();
        var people = everyone.Select(m => m.GameObject).ToArray();
        foreach (var manager in everyone) manager.arrayOfAreasToCollideWith.AddRange(Seated.Select(s => s.Bench));
        foreach (var thing in Glasses.Select(g => g.Glasses).Concat(Masks.Select(m => m.Mask)))
            if (thing?.GetComponent<Interactable>() is { } wearable) CastParts.AllowOnto(wearable, BodyAreas.Face, people);
        foreach (var (_, snack, _) in Held) CastParts.AllowOnto(snack, BodyAreas.Hands | BodyAreas.Mouth, people);
        foreach (var (_, hat) in Hats) CastParts.AllowOnto(hat, BodyAreas.Head, people);

        foreach (var (character, _) in Seated) character.GetComponent<CharacterManager>()!.InteractedWith();
        foreach (var (character, glasses) in Glasses) PutOnFace(character, glasses);
        foreach (var (character, snack, hand) in Held) PutInHand(character, snack, hand);
        foreach (var (character, hat) in Hats)
        {
            if (CastParts.Head(character)?.GetComponent<Collider2D>() is not { } head) continue;
            hat.Transform.Position = new Vector3(head.Bounds.Center, 0f);
            hat.InteractedWith();
        }
        StartCoroutine(MasksOnceSeated());
    }

    IEnumerator MasksOnceSeated()
    {
        yield return new WaitForSeconds(SettleSeconds);
        foreach (var (character, mask) in Masks) PutOnFace(character, mask);
    }

    static void PutOnFace(GameObject character, GameObject? thing)
    {
        var face = CastParts.Face(character);
        var item = thing?.GetComponent<Interactable>();
        if (face == null || item == null) return;
        item.Transform.Position = face.Transform.Position;
        item.InteractedWith();
    }

    static void PutInHand(GameObject character, Interactable snack, int hand)
    {
        var hands = CastParts.Hands(character);
        if (hand >= hands.Length) return;
        snack.Transform.Position = new Vector3(hands[hand].GetComponent<Collider2D>()!.Bounds.Center, 0f);
        snack.InteractedWith();
    }
}
