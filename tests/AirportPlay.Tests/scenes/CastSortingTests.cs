using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// A round of play with the real cast: mum is dressed, seated on a chair and fed a biscuit; then dad is put
/// down in front of her, close enough to sort the people around him. The floor runs from y = −2.5 to −0.5 and the
/// reference height is 5; the chair stands against the back of the floor at y = −1.5, ordered by the common
/// depth rule as the scenes order their seats, with its seat, where the sitter's hips go, 0.96 higher (mum's
/// seated legs).
/// </summary>
public class CastSortingTests
{
    const int ChairOrder = 35 * 650;

    [Fact]
    public void A_dressed_seated_fed_character_is_drawn_over_her_chair_and_under_one_put_down_in_front()
    {
        GameObject mum = null!, dad = null!, garment = null!;
        SpriteRenderer chair = null!;
        PlacingObjectData seat = null!;
        Interactable biscuit = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1.5f, width: 20, height: 2);
            seat = s.Area("Chair", 0, -1.02f, width: 1.2f, height: 0.96f, points: 1);
            seat.arrayOfPoints[0].Position = new Vector3(0, -0.54f, 0);
            chair = seat.GameObject.AddComponent<SpriteRenderer>();
            chair.Sprite = Sprite.Solid("Chair", 1.2f, 0.96f, Color.White);
            chair.SortingOrder = ChairOrder;
            seat.objectForReference_SP = chair;
            seat.clipToPlay = CharacterAnimations.SeatClip();
            mum = CastPrefabs.Create(s.Host, "mum", s.Props, new Vector3(3, -1, 0))!;
            dad = CastPrefabs.Create(s.Host, "dad", s.Props, new Vector3(-4, -1, 0))!;
            garment = WardrobePrefabs.Garment(s.Host, "mum", 2, s.Props, new Vector3(5, 1, 0))!;
            biscuit = s.Item("Biscuit", 6, 1, 0.3f, 0.3f);
        });
        scene.Host.Step(GameTime.HeadlessFrame);
        var mumManager = mum.GetComponent<CharacterManager>()!;
        mumManager.arrayOfAreasToCollideWith.Add(seat.GetComponent<Collider2D>()!);
        CastParts.AllowOnto(biscuit, BodyAreas.Mouth, new[] { mum });

        // Dressed where she stands.
        var cloth = garment.GetComponent<ClothAttacherObjects>()!;
        cloth.Transform.Position = mum.Transform.FindDeep("Body")!.Position + new Vector3(0, 0.4f, 0);
        cloth.InteractedWith();
        // Seated: let go over the chair.
        Drop(mum, new Vector3(0, -1.3f, 0));
        scene.Driver.Wait(0.3f);
        // Fed.
        biscuit.Transform.Position = CastParts.Mouth(mum)!.Transform.Position;
        biscuit.InteractedWith();
        scene.Driver.Wait(0.3f);

        Assert.Equal(2, mumManager.currentDressNumber);
        Assert.Same(seat.arrayOfPoints[0], mum.Transform.Parent);
        Assert.Equal(CharacterAnimations.Sit, mum.GetComponent<Animator>()!.CurrentState);
        Assert.Same(CastParts.Mouth(mum)!.arrayOfPoints[0], biscuit.Transform.Parent);
        var mumOrders = Orders(mum);
        Assert.True(mumOrders.Min() > ChairOrder, "mum is drawn over her chair");
        Assert.True(biscuit.GetLowesetSortingOrder() > Order(mum, "HairFront"), "the biscuit is drawn over her face");
        Assert.True(Order(mum, "LeftArm_2") < Order(mum, "Body") && Order(mum, "Dress_2") > Order(mum, "Body"), "her arms stay behind her new dress");

        Drop(dad, new Vector3(0.35f, -1.6f, 0));

        // Dad stands in front of the chair's foot, his feet inside mum's box: his drop sorts the people around
        // him, but mum, seated, keeps the order her seat gives her (sorted by her hips she would sink behind it).
        mumOrders = Orders(mum);
        Assert.Equal(ChairOrder + 1, mumOrders.Min());
        Assert.True(Orders(dad).Min() > mumOrders.Max(), "dad, in front, is drawn over all of mum and her biscuit");
        Assert.All(mum.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(SortingLayers.Default, r.SortingLayerName));
    }

    /// <summary>As the drag controller lets a character go: detached, at the drop point, resolving its own drop.</summary>
    static void Drop(GameObject character, Vector3 at)
    {
        character.Transform.SetParent(null);
        character.Transform.Position = at;
        character.GetComponent<CharacterManager>()!.InteractedWith();
    }

    /// <summary>Every order drawn for the character, the things it holds included.</summary>
    static int[] Orders(GameObject character) => character.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.SortingOrder).ToArray();

    static int Order(GameObject character, string part) => character.Transform.FindDeep(part)!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;
}
