/*
 * Builds cast characters through CastPrefabs and checks the structure that the character
 * components rely on: named parts, hands and hold points, clothes, drawing orders, garments and
 * animation clips. Each theory takes its rows from the same list of ids. Most tests go through
 * Build, which sets the scene field, steps a frame and returns the character; the garment test
 * builds its own scene because it needs the wardrobe beside the character. Part and Order then
 * look pieces up by name.
 */
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// What every cast character must have for the character components to work on it, checked for each of the
/// nine. Each case builds one character standing on a floor at y = −1 and runs one frame.
/// </summary>
public class CastPrefabTests
{
    /// <summary>
    /// The rows come from the prefab's own id list, so an id added there is put through each theory
    /// here without further edits.
    /// </summary>
    public static TheoryData<string> Cast => new(CastPrefabs.Ids);

    const float FloorY = -1f;

    PlayScene scene = null!;

    GameObject Build(string id, int dress = 0, int pants = 0, int baseOrder = 0)
    {
        GameObject character = null!;
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, FloorY, width: 20);
            character = CastPrefabs.Create(s.Host, id, s.Props, new Vector3(0, FloorY, 0), dress, pants, baseOrder: baseOrder)!;
        });
        Assert.NotNull(character);
        scene.Host.Step(GameTime.HeadlessFrame);
        return character;
    }

    /// <summary>
    /// Throws with the part's name, so a rig lacking a part fails with a readable message and not
    /// with a null reference.
    /// </summary>
    static Transform Part(GameObject character, string name) =>
        character.Transform.FindDeep(name) ?? throw new Xunit.Sdk.XunitException($"no part '{name}'");

    [Theory]
    [MemberData(nameof(Cast))]
    public void Every_character_has_the_parts_its_components_look_up(string id)
    {
        var character = Build(id);
        var manager = character.GetComponent<CharacterManager>()!;

        Assert.Equal(GameTags.Character, character.Tag);
        Assert.Equal(Layers.InteractableObject, character.Layer);
        // The depth sorting probes around the feet for the character's own collider.
        Assert.True(character.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(0, FloorY)));
        var meshes = character.Transform.Find(CharacterManager.SpriteMeshesName)!;
        Assert.NotNull(meshes.Find(CharacterManager.LeftArmMeshName)!.GameObject.GetComponent<SpriteMeshRenderer>());
        Assert.NotNull(meshes.Find(CharacterManager.RightArmMeshName)!.GameObject.GetComponent<SpriteMeshRenderer>());

        // The array order matters: index 0 is the left arm and index 1 the right, matching
        // arrayOfHands. The hand must be the first child of its arm bone, and the hold point the
        // first child of the hand, so putting another child ahead of either breaks this lookup.
        // The hold point starts with no children, meaning the hand is empty.
        string[] bones = { CharacterManager.LeftArmBoneName, CharacterManager.RightArmBoneName };
        for (int i = 0; i < 2; i++)
        {
            var hand = manager.arrayOfHands[i]!;
            Assert.Same(Part(character, bones[i]).GetChild(0), hand);
            var area = hand.GameObject.GetComponent<PlacingObjectData>()!;
            Assert.Same(hand.GetChild(0), Assert.Single(area.arrayOfPoints));
            Assert.Equal(0, hand.GetChild(0).ChildCount);
            Assert.NotNull(hand.GameObject.GetComponent<Collider2D>());
            Assert.NotNull(hand.GameObject.GetComponent<HandHandler>());
        }

        // The eyelids carry their script from the start but are not drawn until something enables
        // their renderer.
        var lids = Part(character, "Eyelids").GameObject;
        Assert.NotNull(lids.GetComponent<EyeScript>());
        Assert.False(lids.GetComponent<SpriteMeshRenderer>()!.Enabled);

        var mouth = CastParts.Mouth(character)!;
        var eating = mouth.GetComponent<EatingHandler>()!;
        Assert.True(eating.mouthNotEating!.GetComponent<SpriteMeshRenderer>()!.Enabled);
        Assert.False(eating.mouthEating!.GetComponent<SpriteMeshRenderer>()!.Enabled);
        Assert.Single(mouth.arrayOfPoints);
        Assert.Single(CastParts.Face(character)!.arrayOfPoints);

        // Inactive children are included, so the dresses and trousers not being worn are checked
        // as well.
        Assert.All(meshes.GameObject.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.IsType<SpriteMeshRenderer>(r));
        Assert.DoesNotContain(scene.LogLines, l => l.Contains("missing") || l.Contains("has no"));
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void A_character_wears_the_dress_and_trousers_it_is_made_with(string id)
    {
        // Neither choice is the default 0, so a character that ignored its arguments would fail.
        // Exactly one entry in each array may be active.
        var manager = Build(id, dress: 2, pants: 1).GetComponent<CharacterManager>()!;

        Assert.Equal(new[] { "Dress_0", "Dress_1", "Dress_2", "Dress_3" }, manager.arrayOfDress.Select(d => d.Name));
        Assert.Equal(new[] { false, false, true, false }, manager.arrayOfDress.Select(d => d.ActiveSelf));
        Assert.Equal(new[] { false, true }, manager.arrayOfPants.Select(p => p.ActiveSelf));
        Assert.Equal(2, manager.currentDressNumber);
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void Orders_come_from_the_rig_and_each_arm_hangs_behind_the_body_in_one_piece(string id)
    {
        var character = Build(id, baseOrder: 300);
        var rig = CastRig.Load(scene.Host, id)!;

        // A base order of 300 shifts the whole rig: a part with order 12 in the rig must be drawn
        // at 312. Parts that do not draw are left out, as they have no order to compare.
        foreach (var part in rig.Parts.Where(p => p.Draws))
            Assert.Equal(300 + part.Order, Part(character, part.Name).GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        int body = Order(character, "Body");
        foreach (var side in new[] { "Left", "Right" })
        {
            // Upper arm, forearm and hand take three consecutive orders, so no other part's
            // whole-number order can fall between them and split the arm.
            int upper = Order(character, side + "Arm_2");
            Assert.True(upper < body);
            Assert.Equal(upper + 1, Order(character, side + "Arm_3"));
            Assert.Equal(upper + 2, Order(character, side + "Hand"));
        }
    }

    static int Order(GameObject character, string part) => Part(character, part).GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;

    [Theory]
    [MemberData(nameof(Cast))]
    public void Every_garment_dresses_the_character_in_the_dress_it_stands_for(string id)
    {
        GameObject character = null!;
        List<GameObject> garments = null!;
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, FloorY, width: 20);
            character = CastPrefabs.Create(s.Host, id, s.Props, new Vector3(0, FloorY, 0))!;
            garments = WardrobePrefabs.Garments(s.Host, id, s.Props, new Vector3(3, 0, 0), 1.5f);
        });
        scene.Host.Step(GameTime.HeadlessFrame);
        var manager = character.GetComponent<CharacterManager>()!;
        // Measured once, before the loop, as the character stays where it is while the garments
        // are brought to it.
        var chest = Part(character, "Body").Position + new Vector3(0, 0.3f, 0);

        // One's own clothes, dress 0, lie nowhere: every other dress has its garment.
        Assert.Equal(manager.arrayOfDress.Length - 1, garments.Count);
        // Garments start at dress 1, so dress i is at garments[i - 1]; with four dresses the loop
        // tries 3, 2, 1. The character starts in dress 0, so each pass has to change the dress and
        // cannot succeed on what an earlier pass left behind.
        for (int i = manager.arrayOfDress.Length - 1; i >= 1; i--)
        {
            var garment = garments[i - 1].GetComponent<ClothAttacherObjects>()!;
            Assert.Equal(GameTags.Dress, garment.Tag);
            Assert.Equal(GameTags.Character, garment.targetObjectTag);
            Assert.Equal(i, garment.currentIndexHolding);
            // The texture arrays are indexed by dress number, unlike the garments list, which is
            // one behind.
            Assert.Equal($"{id}_garment_{i}_folded", garment.arrayOfFoldedTextures[i].Name);
            Assert.Equal($"{id}_garment_{i}_unfolded", garment.arrayOfUnfoldedTextures[i].Name);
            var home = garment.Transform.Position;

            garment.Transform.Position = chest;
            garment.InteractedWith();

            // No frame is stepped after the drop: the dress change and the garment's return home
            // must both be complete when InteractedWith returns. With four dresses and i = 2, the
            // expected active flags are false, false, true, false.
            Assert.Equal(i, manager.currentDressNumber);
            Assert.Equal(Enumerable.Range(0, manager.arrayOfDress.Length).Select(d => d == i), manager.arrayOfDress.Select(d => d.ActiveSelf));
            Assert.Equal(home, garment.Transform.Position);
        }
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void The_animator_idles_first_and_has_the_seat_hold_and_arm_clips(string id)
    {
        var animator = Build(id).GetComponent<Animator>()!;

        var clips = animator.Controller!.AnimationClips;
        Assert.Equal(CharacterAnimations.Idle, clips[0].Name);
        Assert.True(clips[0].Loop);
        Assert.Equal(CharacterAnimations.Idle, animator.CurrentState);
        foreach (var state in new[] { CharacterAnimations.Sit, CharacterAnimations.HoldRight, CharacterAnimations.HoldLeft, CharacterAnimations.Hug, CharacterAnimations.Clap })
            Assert.True(animator.Controller.HasState(state), state);
        // Event names are pooled over all clips, so this proves that some clip fires each one, not
        // which. Using nameof keeps the expected names in step if the manager's methods are
        // renamed.
        var events = clips.SelectMany(c => c.Events).Select(e => e.FunctionName).ToHashSet();
        Assert.Contains(nameof(CharacterManager.ChangeLeftHandSorting), events);
        Assert.Contains(nameof(CharacterManager.ChangeRightHandSorting), events);
        Assert.Contains(nameof(CharacterManager.ResetMyAnimatorEventValues), events);
    }
}
