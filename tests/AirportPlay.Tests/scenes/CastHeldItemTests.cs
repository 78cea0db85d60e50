/*
 * Lets items go on a cast character's face or hands and checks which point they attach to, where
 * they settle and how large they end up. BuildWith makes a play scene holding mum and one item,
 * and stores the scene and mum in fields that the tests and DropOn read, so it has to run first in
 * each test. DropOn puts the item over an area, triggers its drop and lets scene time pass before
 * the assertions compare the item with the area's first point.
 */
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>Things given to a cast character's hands and face, dropped the way the player drops them.</summary>
public class CastHeldItemTests
{
    /// <summary>
    /// Anything but 1 here lets the face test tell a size that follows the character's scale from
    /// one that ignores it.
    /// </summary>
    const float CharacterScale = 0.7f;

    PlayScene scene = null!;
    GameObject mum = null!;

    Interactable BuildWith(string tag, float width = 0.4f)
    {
        Interactable item = null!;
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            mum = CastPrefabs.Create(s.Host, "mum", s.Props, new Vector3(0, -1, 0), scale: CharacterScale)!;
            item = s.Item("Thing", 5, 0, width, width);
            item.GameObject.Tag = tag;
        });
        CastParts.AllowOnto(item, BodyAreas.Hands | BodyAreas.Face, new[] { mum });
        scene.Host.Step(GameTime.HeadlessFrame);
        return item;
    }

    /// <summary>
    /// Aims at the centre of the area's collider rather than at its point, so the tests prove that
    /// the drop itself moves the item onto the point. The item is detached first, so a parent found
    /// afterwards comes from the drop.
    /// </summary>
    void DropOn(Interactable item, PlacingObjectData area)
    {
        var box = area.GetComponent<Collider2D>()!.Bounds.Center;
        item.Transform.SetParent(null);
        item.Transform.Position = new Vector3(box, 0);
        item.InteractedWith();
        scene.Driver.Wait(0.3f);
    }

    /// <summary>
    /// The expected world size is the character's scale times the face's own: 0.7 × 0.4 = 0.28 for
    /// glasses and 0.7 × 0.5 = 0.35 for a mask.
    /// </summary>
    [Theory]
    [InlineData("glasses", 0.4f)]
    [InlineData("mask", 0.5f)]
    public void A_thing_lands_on_a_face_at_the_size_the_face_gives_it(string tag, float pointScale)
    {
        var item = BuildWith(tag);
        var area = CastParts.Face(mum)!;

        DropOn(item, area);

        var point = area.arrayOfPoints[0];
        Assert.Same(point, item.Transform.Parent);
        Assert.True(Vector3.Distance(point.Position, item.Transform.Position) < 1e-4f, $"{item.Transform.Position} vs {point.Position}");
        Assert.Equal(CharacterScale * pointScale, item.Transform.LossyScale.X, 3);
        Assert.Equal(CharacterScale * pointScale, item.Transform.LossyScale.Y, 3);
    }

    [Fact]
    public void A_thing_lands_in_a_hand_at_the_size_the_height_rule_gives_it_there()
    {
        var item = BuildWith("");
        var point = CastParts.Hands(mum)[1].arrayOfPoints[0];

        DropOn(item, CastParts.Hands(mum)[1]);
        scene.Driver.Wait(0.5f);

        Assert.Same(point, item.Transform.Parent);
        Assert.True(Vector3.Distance(point.Position, item.Transform.Position) < 1e-4f, $"{item.Transform.Position} vs {point.Position}");
        // The rule is read at the height of the hand's point, where the item now rests, not at the
        // height where it was let go.
        float rule = AirportPlay.Input.ItemMover.instance!.ScaleAtHeight(point.Position.Y);
        Assert.Equal(rule, item.Transform.LossyScale.X, 3);
        Assert.Equal(rule, item.Transform.LossyScale.Y, 3);
    }

    [Fact]
    public void A_hand_takes_a_second_thing_after_the_first_is_taken_away()
    {
        var first = BuildWith("");
        var hand = CastParts.Hands(mum)[0];
        DropOn(first, hand);
        // Unparenting empties the hand's point, and the move to x = 5 takes the first item clear
        // of the hand before the second arrives.
        first.Transform.SetParent(null);
        first.Transform.Position = new Vector3(5, 0, 0);

        var second = scene.Item("Second Thing", 6, 0, 0.4f, 0.4f);
        scene.Host.Step(GameTime.HeadlessFrame);
        CastParts.AllowOnto(second, BodyAreas.Hands, new[] { mum });
        DropOn(second, hand);

        var point = hand.arrayOfPoints[0];
        Assert.Same(point, second.Transform.Parent);
        Assert.True(Vector3.Distance(point.Position, second.Transform.Position) < 1e-4f, $"{second.Transform.Position} vs {point.Position}");
        Assert.Equal(AirportPlay.Input.ItemMover.instance!.ScaleAtHeight(point.Position.Y), second.Transform.LossyScale.X, 3);
    }
}
