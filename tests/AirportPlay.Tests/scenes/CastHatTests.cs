/*
 * Drops hats, glasses and masks on the cast and measures the drawn bounds against the head, eyes
 * and mouth. The fitting tests build a small scene with one character and one thing, allow the
 * thing onto the body area, place it there, call InteractedWith and wait before measuring. The
 * last test does the same with the sun hat already present in whole play scenes, passing it from
 * person to person.
 */
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// Hats on heads, glasses and masks on faces: every hat of the scenes fits every face of the cast, brim just above
/// the brows, as wide as the head and a little more, drawn over the hair; glasses sit over the eyes and masks over
/// nose and mouth of every face; and in the scenes that have a sun hat, it can be worn.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class CastHatTests
{
    const float FloorY = -1f;

    public static TheoryData<string, string> CastAndHats()
    {
        // Pairs each cast member with both hats, so a new id in the cast list is tested without
        // any change here.
        var data = new TheoryData<string, string>();
        foreach (var id in CastPrefabs.Ids)
            foreach (var hat in new[] { "waiting_sun_hat", "sec_hat" })
                data.Add(id, hat);
        return data;
    }

    [Theory]
    [MemberData(nameof(CastAndHats))]
    public void A_hat_dropped_on_a_head_is_worn_there_at_the_heads_size(string id, string hatSprite)
    {
        GameObject character = null!;
        Interactable hat = null!;
        var scene = PlayScene.Build(s =>
        {
            // The character is made before the hat because AllowOnto needs it, and the hat waits
            // at x = 5, clear of the head.
            s.Ground("Floor", 0, FloorY, width: 20);
            character = CastPrefabs.Create(s.Host, id, s.Props, new Vector3(0, FloorY, 0))!;
            var go = s.Host.CreateObject("Hat", s.Props);
            go.Tag = GameTags.Hat;
            go.Transform.Position = new Vector3(5f, FloorY, 0f);
            go.AddComponent<SpriteRenderer>().Sprite = s.Host.Assets.GetSprite(hatSprite);
            go.AddComponent<BoxCollider2D>();
            hat = go.AddComponent<Interactable>();
            CastParts.AllowOnto(hat, BodyAreas.Head, new[] { character });
        });
        scene.Host.Step(GameTime.HeadlessFrame);
        var head = CastParts.Head(character)!;
        var crown = head.GetComponent<Collider2D>()!.Bounds;

        // The middle of the head area's collider is used, so the drop lands inside it whatever the
        // character's height.
        hat.Transform.Position = new Vector3(crown.Center.X, crown.Center.Y, 0f);
        hat.InteractedWith();
        scene.Driver.Wait(0.3f);

        // Being a child of the head's first point is what counts as worn; the measurements below
        // mean nothing if this fails.
        Assert.Same(head.arrayOfPoints[0], hat.Transform.Parent);
        var worn = hat.GetComponent<SpriteRenderer>()!.Bounds;
        var headPicture = character.Transform.FindDeep("Head")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        var face = CastParts.Face(character)!.GetComponent<Collider2D>()!.Bounds;
        // On a head drawn 1.0 wide, the hat must be between 1.1 and 1.35 wide.
        Assert.InRange(worn.Size.X / headPicture.Size.X, 1.1f, 1.35f);
        // The brim rests above the eyes and below the top of the head, so the hat sits on it, not above it.
        Assert.True(worn.Min.Y >= face.Max.Y - 0.02f, $"{id}: the brim at {worn.Min.Y} comes down over the eyes (face box top {face.Max.Y})");
        Assert.True(worn.Min.Y < headPicture.Max.Y, $"{id}: the hat floats above the head");
        Assert.True(worn.Max.Y > headPicture.Max.Y, $"{id}: the hat does not cover the top of the head");
        // The worn hat is now among the character's children. Giving it the lowest possible value
        // keeps it out of the maximum; otherwise it would be compared with itself and could never
        // be strictly higher.
        int hair = character.GetComponentsInChildren<SpriteRenderer>(true).Max(r => r == hat.GetComponent<SpriteRenderer>() ? int.MinValue : r.SortingOrder);
        Assert.True(hat.GetComponent<SpriteRenderer>()!.SortingOrder > hair, "the hat is drawn under the hair");
    }

    public static TheoryData<string, string> CastAndFaceThings()
    {
        var data = new TheoryData<string, string>();
        foreach (var id in CastPrefabs.Ids)
        {
            // Kind and style travel in one string, such as "mask" and a style with a space
            // between. The test splits on spaces and takes the second word, so a style name must
            // not contain a space itself.
            foreach (var style in AccessoryPrefabs.GlassesStyles) data.Add(id, "glasses " + style);
            foreach (var style in AccessoryPrefabs.MaskStyles) data.Add(id, "mask " + style);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CastAndFaceThings))]
    public void Glasses_sit_over_the_eyes_and_masks_over_nose_and_mouth_of_every_face(string id, string thing)
    {
        GameObject character = null!;
        Interactable worn = null!;
        bool glasses = thing.StartsWith("glasses", StringComparison.Ordinal);
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, FloorY, width: 20);
            character = CastPrefabs.Create(s.Host, id, s.Props, new Vector3(0, FloorY, 0))!;
            var style = thing.Split(' ')[1];
            var go = glasses ? AccessoryPrefabs.Glasses(s.Host, style, s.Props, new Vector3(5f, FloorY, 0f))!
                : AccessoryPrefabs.Mask(s.Host, style, s.Props, new Vector3(5f, FloorY, 0f))!;
            worn = go.GetComponent<Interactable>()!;
            CastParts.AllowOnto(worn, BodyAreas.Face, new[] { character });
        });
        scene.Host.Step(GameTime.HeadlessFrame);
        var face = CastParts.Face(character)!;
        // Uses the face area's own position, not the middle of its collider as the hat test does.
        worn.Transform.Position = face.Transform.Position;
        worn.InteractedWith();
        scene.Driver.Wait(0.3f);

        Assert.Same(face.arrayOfPoints[0], worn.Transform.Parent);
        var drawn = worn.GetComponent<SpriteRenderer>()!.Bounds;
        var box = face.GetComponent<Collider2D>()!.Bounds;
        var eyes = character.Transform.FindDeep("Eyes")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        var mouth = character.Transform.FindDeep("MouthClosed")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        var head = character.Transform.FindDeep("Head")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        // As wide as the face and no wider than the head with its ears, centred on it.
        Assert.InRange(drawn.Size.X / box.Size.X, 0.9f, 1.35f);
        // This second limit matters when the face box is nearly as wide as the head. With a box of
        // 0.9 and a head of 1.0, the range above would allow 1.215, but this stops at 1.15.
        Assert.True(drawn.Size.X <= head.Size.X * 1.15f, $"{id}: {thing} is {drawn.Size.X:0.00} wide on a head {head.Size.X:0.00} wide");
        Assert.InRange(drawn.Center.X - eyes.Center.X, -0.05f, 0.05f);
        if (glasses)
        {
            // The glasses must reach both above and below the middle of the eyes; touching them
            // from one side is not enough.
            Assert.True(drawn.Min.Y < eyes.Center.Y && drawn.Max.Y > eyes.Center.Y, $"{id}: {thing} is not over the eyes");
            Assert.True(drawn.Min.Y > mouth.Max.Y - 0.02f, $"{id}: {thing} comes down over the mouth");
        }
        else
        {
            // The mask has to extend past the closed mouth's picture at both top and bottom.
            Assert.True(drawn.Min.Y < mouth.Min.Y && drawn.Max.Y > mouth.Max.Y, $"{id}: {thing} does not cover the mouth");
            // Its loops go up round the ears to the eye line; the eyes stay in sight above it.
            Assert.True(drawn.Max.Y < eyes.Max.Y, $"{id}: {thing} covers the eyes");
        }
    }

    sealed class SceneRun : PlaySceneRun
    {
        public SceneRun(string scene) : base(scene, null) { }
    }

    [Theory]
    [InlineData(SceneNames.WaitingRoom)]
    [InlineData(SceneNames.SecurityRoom)]
    public void The_sun_hat_can_be_worn_by_everyone_in_the_scene(string scene)
    {
        using var run = new SceneRun(scene);
        run.Wait(1.5f);
        var hat = run.Thing("Sun Hat");
        // Hidden people are found and then filtered out by ActiveInHierarchy, which also drops
        // anyone whose parent is switched off. The wait before this lets the scene settle first.
        var cast = run.Host.FindObjectsOfType<CharacterManager>(includeInactive: true).Where(c => c.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(cast);
        foreach (var person in cast)
        {
            var head = CastParts.Head(person.GameObject)!;
            var crown = head.GetComponent<Collider2D>()!.Bounds;
            // The same hat goes round everyone, so it is first taken off the previous head; its
            // position is then set in world terms, free of any parent's scale.
            hat.Transform.SetParent(null, true);
            hat.Transform.Position = new Vector3(crown.Center.X, crown.Center.Y, 0f);
            hat.InteractedWith();
            run.Wait(0.3f);
            // The message names the parent the hat ended up under, which shows whether another
            // area took it; the name is blank if it has none.
            Assert.True(head.arrayOfPoints[0] == hat.Transform.Parent, $"{scene}: the sun hat let go on {person.Name}'s head went to '{hat.Transform.Parent?.Name}'");
        }
    }
}
