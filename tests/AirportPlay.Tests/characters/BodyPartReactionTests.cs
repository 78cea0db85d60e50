/*
 * Tests how hands, faces, mouths and eyes respond when an item is put on them, and how the
 * response unfolds over time. BuildPart loads a one-part scene and fills the host, driver, part
 * and point fields; Place or PlaceFood then parents an item to the point and calls
 * PlayObjectPlacedEvent, which sets off the reaction. The helpers rely on those fields, so
 * BuildPart has to run first. Results are read from scales, positions, sprite names, the log and
 * the list of played sounds. The eye test builds its own host, and the last test performs a real
 * drag in a PlayScene.
 */
using AirportPlay.Airport;
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;
using Near = AirportPlay.Tests.Input.Vector3Comparer;

namespace AirportPlay.Tests.Characters;

/// <summary>
/// Hands, faces, mouths and eyes. Most cases run in a small scene of the given name: a body part (a placing
/// area with one point at (0.1, 0.2) and the reaction under test) and the item, which the test puts on the
/// point before the area announces it.
/// </summary>
public class BodyPartReactionTests
{
    /// <summary>
    /// Compares positions with a small tolerance, since a position reached by movement over many
    /// frames rarely matches to the last bit.
    /// </summary>
    static readonly Near Close = new(1e-4f);
    const string WaitingRoom = "2. Airport Waiting Room Scene";

    GameHost host = null!;
    SceneDriver driver = null!;
    PlacingObjectData part = null!;
    Transform point = null!;

    /// <summary>Builds the named scene with a body part carrying T; returns the reaction.</summary>
    T BuildPart<T>(string sceneName, Action<GameHost, T>? more = null) where T : Component, new()
    {
        // Static game state outlives a host, so it is cleared before each scene is built;
        // otherwise one test could affect the next.
        GameStatics.Reset();
        T reaction = null!;
        var scenes = new SceneRegistry().Add(sceneName, h =>
        {
            var sound = h.CreateObject("SoundManager").AddComponent<SoundManager>();
            sound.effectSource = h.CreateObject("Effects", sound.GameObject).AddComponent<AudioSource>();
            var go = h.CreateObject("Body Part");
            go.AddComponent<BoxCollider2D>();
            part = go.AddComponent<PlacingObjectData>();
            point = h.CreateObject("Point", go).Transform;
            point.LocalPosition = new Vector3(0.1f, 0.2f, 0);
            part.arrayOfPoints.Add(point);
            reaction = go.AddComponent<T>();
            // The extra set-up runs while the scene is still being built, after the reaction has
            // been added, so a test can fill in its fields before any frame runs.
            more?.Invoke(h, reaction);
        });
        host = new GameHost(new HostOptions { Scenes = scenes });
        driver = new SceneDriver(host);
        // The callback that assigns part, point and reaction runs during this load, so returning
        // earlier would hand back null.
        host.Scenes.LoadImmediately(sceneName);
        return reaction;
    }

    /// <summary>Puts a tagged item on the point (as a drop does) and lets the area announce it.</summary>
    GameObject Place(string tag, float height = 0.8f, string name = "Item")
    {
        var item = host.CreateObject(name, point);
        item.Tag = tag;
        var picture = item.AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite.Solid(name, 0.5f, height, Color.White);
        picture.SortingOrder = 21;
        // The announcement comes last because the reaction depends on the item's tag, name and
        // picture, which must be in place by then.
        part.PlayObjectPlacedEvent(point);
        return item;
    }

    /// <summary>
    /// The scene decides both the scale of the hand's point and how far the handle reaches above
    /// the grip. The security room uses its own pair of values; the other two scenes share one.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.SecurityRoom, 0.8f, 0.32f, "0.8 size")]
    [InlineData(WaitingRoom, 1f, 0.12f, "0.8")]
    [InlineData(SceneNames.Airplane, 1f, 0.12f, "0.8")]
    public void A_bag_in_a_hand_hangs_from_it_by_its_handle(string sceneName, float pointScale, float lift, string sizeLine)
    {
        BuildPart<HandHandler>(sceneName);

        var bag = Place(GameTags.Bag, name: "Bag");

        Assert.Equal(new Vector3(pointScale), point.LocalScale);
        Assert.Equal(new[] { "Bag", sizeLine }, host.Log.Lines.TakeLast(2));
        // The item is 0.8 high and hangs by that height less the lift. With a lift of 0.32 the
        // height is 0.2 - 0.48 = -0.28; with 0.12 it is 0.2 - 0.68 = -0.48.
        var hanging = new Vector3(0.1f, 0.2f - (0.8f - lift), 0);
        // The bag slides into place instead of jumping: after 0.2 s it is still on its way, and
        // after 0.55 s in total it has arrived.
        driver.Wait(0.2f);
        Assert.NotEqual(hanging, bag.Transform.LocalPosition, Close);
        driver.Wait(0.35f);
        Assert.Equal(hanging, bag.Transform.LocalPosition, Close);
        Assert.Equal(21, bag.GetComponent<SpriteRenderer>()!.SortingOrder); // the hand never changes sorting
    }

    [Theory]
    [InlineData(SceneNames.SecurityRoom)]
    [InlineData(WaitingRoom)]
    public void Anything_but_a_bag_is_held_at_six_tenths(string sceneName)
    {
        BuildPart<HandHandler>(sceneName);

        var cup = Place("liquid");
        // The wait is longer than a bag needs to slide down, so a position still at zero shows
        // that other items are not lowered at all.
        driver.Wait(0.6f);

        Assert.Equal(new Vector3(0.6f, 0.6f, 0f), point.LocalScale);
        Assert.Equal(Vector3.Zero, cup.Transform.LocalPosition);
    }

    /// <summary>
    /// Scale is compared on all three axes, z included, so the two face types differ for a mask in
    /// more than its visible size. Items that are neither glasses nor masks leave the point at its
    /// scale of one.
    /// </summary>
    [Theory]
    [InlineData(false, "glasses", 0.4f, 0.4f, 0f)]
    [InlineData(false, "mask", 0.5f, 0.5f, 5f)]
    [InlineData(false, "bag", 1f, 1f, 1f)]
    [InlineData(true, "glasses", 0.4f, 0.4f, 0f)]
    [InlineData(true, "mask", 0.6f, 0.6f, 0f)]
    [InlineData(true, "liquid", 1f, 1f, 1f)]
    public void A_face_wears_glasses_and_masks_at_its_own_sizes(bool secondFaceType, string tag, float x, float y, float z)
    {
        if (secondFaceType) BuildPart<WomenFaceHandler>(WaitingRoom);
        else BuildPart<FaceHandler>(WaitingRoom);

        Place(tag, name: "Sunglasses");

        Assert.Equal(new Vector3(x, y, z), point.LocalScale);
        Assert.Equal("Sunglasses", host.Log.Lines[^1]);
    }

    /// <summary>
    /// Builds a mouth at rest, with the closed picture shown and the open one hidden. A lambda
    /// cannot capture out parameters, so the pictures go through two locals and are copied out once
    /// the scene has loaded.
    /// </summary>
    EatingHandler BuildMouth(string sceneName, out SpriteMeshRenderer closed, out SpriteMeshRenderer open)
    {
        SpriteMeshRenderer c = null!, o = null!;
        var mouth = BuildPart<EatingHandler>(sceneName, (h, m) =>
        {
            c = h.CreateObject("Mouth Closed", m.GameObject).AddComponent<SpriteMeshRenderer>();
            o = h.CreateObject("Mouth Open", m.GameObject).AddComponent<SpriteMeshRenderer>();
            o.Enabled = false;
            m.mouthNotEating = c.GameObject;
            m.mouthEating = o.GameObject;
            m.eatingSound = PlayScene.Clip("munch");
            m.drinkingSound = PlayScene.Clip("slurp");
        });
        closed = c;
        open = o;
        return mouth;
    }

    [Theory]
    [InlineData("liquid", SceneNames.Airplane, "slurp", false)]
    [InlineData("liquid", WaitingRoom, "slurp", true)]  // the drink still goes; the cup's flag stays
    [InlineData("Untagged", SceneNames.Airplane, "munch", true)]
    [InlineData("glasses", WaitingRoom, "munch", true)] // anything that is not a drink is eaten
    public void A_mouth_opens_for_a_moment_and_eats_or_drinks(string tag, string sceneName, string sound, bool cupStillFull)
    {
        BuildMouth(sceneName, out var closed, out var open);
        // The item is made by hand instead of through Place because it needs a CupHandler and a
        // child for its contents before it is announced.
        var item = host.CreateObject("Cup", point);
        item.Tag = tag;
        var cup = item.AddComponent<CupHandler>(c => c.isCupFull = true);
        var coffee = host.CreateObject("Coffee", item).Transform;
        part.PlayObjectPlacedEvent(point);

        // The sound and the open mouth are checked before any time passes, so both belong to the
        // announcement itself.
        Assert.Equal(new[] { sound }, host.Audio.Played.Select(p => p.Clip));
        Assert.Equal((false, true), (closed.Enabled, open.Enabled));
        // The cup's flag is cleared only for a drink in the airplane scene.
        Assert.Equal(cupStillFull, cup.isCupFull);
        driver.Wait(0.27f);
        Assert.Equal((true, false), (closed.Enabled, open.Enabled));
        // A drink goes down a gulp at a time, in sight, until nothing is left.
        driver.Wait(0.5f);
        // About 0.77 s after the announcement roughly a third of the coffee is gone. By 1.97 s a
        // drink has shrunk to nothing, while the contents of any other item keep their full scale.
        if (tag == "liquid") Assert.InRange(coffee.LocalScale.X, 0.6f, 0.7f);
        driver.Wait(1.2f);
        Assert.Equal(tag == "liquid" ? Vector3.Zero : Vector3.One, coffee.LocalScale);
    }

    /// <summary>A food with its bitten pictures ("waiting_cookie", "waiting_cookie_bite_1", ...) put on the mouth, as a drop does.</summary>
    Interactable PlaceFood(string sprite = "waiting_cookie", string tag = "Untagged", string? inside = null)
    {
        var go = host.CreateObject("Cookie");
        go.Tag = tag;
        go.Transform.Position = new Vector3(5f, -2f, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = host.Assets.GetSprite(sprite);
        go.AddComponent<BoxCollider2D>();
        if (inside != null) host.CreateObject(inside, go);
        var food = go.AddComponent<Interactable>();
        // This frame must come before the food is moved to the mouth: the place remembered here,
        // (5, -2, 0), is where the food returns when it is finished.
        driver.Frames(1); // its start-up remembers where it lies
        food.Transform.SetParent(point, true);
        food.Transform.LocalPosition = Vector3.Zero;
        part.PlayObjectPlacedEvent(point);
        return food;
    }

    /// <summary>
    /// Bites are shown by changing the sprite, so the sprite's name tells how far the eating has
    /// got.
    /// </summary>
    string Shown(Component thing) => thing.GetComponent<SpriteRenderer>()!.Sprite!.Name;

    [Fact]
    public void Food_at_a_mouth_is_eaten_a_bite_at_a_time_then_goes_back_whole()
    {
        BuildMouth(WaitingRoom, out _, out var open);
        var food = PlaceFood();

        var seen = new List<string> { Shown(food) };
        bool opened = false;
        // The loop ends when the food leaves the mouth. The limit of 240 frames, or 4 s, keeps a
        // food that is never finished from hanging the test.
        for (int frame = 0; frame < 240 && food.Transform.Parent == point; frame++)
        {
            driver.Frames(1);
            opened |= open.Enabled;
            // A name is added only when it changes, which reduces many frames to the order of the
            // pictures.
            if (Shown(food) != seen[^1]) seen.Add(Shown(food));
        }

        Assert.Equal(new[] { "waiting_cookie", "waiting_cookie_bite_1", "waiting_cookie_bite_2", "waiting_cookie" }, seen);
        Assert.True(opened);
        Assert.Null(food.Transform.Parent); // eaten up: back where it lay, whole
        Assert.Equal(new Vector3(5f, -2f, 0f), food.Transform.Position);
        Assert.Contains("'Cookie' is eaten up", host.Log.Lines);
        // The whole food and its two bitten pictures each take one more bite, which makes at least
        // three munches.
        Assert.True(host.Audio.Played.Count(p => p.Clip == "munch") >= 3, "a munch for every bite");
    }

    [Fact]
    public void Announced_again_a_food_goes_on_being_eaten_and_an_emptied_drink_is_not_sipped_again()
    {
        BuildMouth(WaitingRoom, out _, out _);
        var food = PlaceFood();
        while (Shown(food) == "waiting_cookie") driver.Frames(1);
        part.PlayObjectPlacedEvent(point); // a tap on it lets it go where it is
        driver.Wait(0.05f);
        // The second announcement falls just after the first bite, so this fails both if eating
        // restarts with the whole picture and if a bite is taken at once.
        Assert.Equal("waiting_cookie_bite_1", Shown(food)); // not started over, not bitten at once either
        // The cookie leaves the point so that the cup placed next is the only item there.
        food.Transform.SetParent(null, true);

        var cup = PlaceFood("waiting_paper_cup", tag: "liquid", inside: "Water");
        var water = cup.Transform.GetChild(0);
        driver.Wait(2.2f);
        Assert.Equal(Vector3.Zero, water.LocalScale);
        // The drink is already empty here. The point's height is noted before the repeated
        // announcement and must hold through the next 60 frames, since another sip would show as
        // movement.
        float rest = point.LocalPosition.Y;
        part.PlayObjectPlacedEvent(point);
        for (int frame = 0; frame < 60; frame++)
        {
            driver.Frames(1);
            Assert.Equal(rest, point.LocalPosition.Y, 4); // held still under the mouth
        }
    }

    [Fact]
    public void Food_from_a_machine_eaten_up_goes_back_into_it_out_of_sight()
    {
        BuildMouth(WaitingRoom, out _, out _);
        var food = PlaceFood();
        // The machine is created after the food has reached the mouth, so its start-up hides an
        // item that is already there. Switching the food on and announcing it again begins the
        // meal.
        var machine = host.CreateObject("Snack Machine").AddComponent<AirportPlay.Props.ObjectGenerator>(g =>
        {
            g.isObjectToHideAutoAtStart = true;
            g.arrayOfObjectsHolding.Add(food.GameObject);
        });
        driver.Frames(1); // the machine's start-up hides what it holds
        Assert.False(food.GameObject.ActiveSelf);
        food.GameObject.SetActive(true); // handed out, and given to the mouth
        part.PlayObjectPlacedEvent(point);

        driver.Wait(3f);

        Assert.Contains("'Cookie' is eaten up", host.Log.Lines);
        // Being listed in the machine changes where a finished food goes: it is hidden, with its
        // whole picture restored, instead of being left visible where it lay.
        Assert.False(food.GameObject.ActiveSelf);
        Assert.Equal("waiting_cookie", Shown(food));
    }

    [Fact]
    public void Food_is_held_under_the_mouth_so_the_mouth_shows()
    {
        BuildMouth(WaitingRoom, out _, out _);
        // The mouth's area gets a known height so that its lower edge is well defined: 0.24 high
        // and centred on the origin puts it at -0.12.
        part.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.34f, 0.24f);
        var food = PlaceFood();

        var mouthBottom = part.GetComponent<Collider2D>()!.Bounds.Min.Y;
        // The food's top edge meets the mouth's lower edge, so the two touch without overlapping.
        Assert.Equal(mouthBottom, food.GetComponent<SpriteRenderer>()!.Bounds.Max.Y, 3);
    }

    [Fact]
    public void Food_taken_from_the_mouth_keeps_its_bites_and_is_eaten_no_further()
    {
        BuildMouth(WaitingRoom, out var closed, out _);
        var food = PlaceFood();
        while (Shown(food) == "waiting_cookie") driver.Frames(1);

        // Removing the food from the point is what interrupts the meal. The pause that follows
        // would be long enough for more bites if eating went on.
        food.Transform.SetParent(null, true);
        driver.Wait(2f);

        Assert.Equal("waiting_cookie_bite_1", Shown(food));
        // The mouth still has to close after the food has gone, so its closing does not depend on
        // the meal being completed.
        Assert.True(closed.Enabled);
        Assert.DoesNotContain("'Cookie' is eaten up", host.Log.Lines);
    }

    [Fact]
    public void A_drink_that_shows_nothing_inside_goes_back_once_drunk()
    {
        BuildMouth(WaitingRoom, out _, out _);
        // With no child inside there is nothing to shrink, so the end of the drink shows only in
        // the box returning to where it lay.
        var box = PlaceFood("waiting_juice_box", tag: "liquid");

        driver.Wait(2.2f);

        Assert.Null(box.Transform.Parent);
        Assert.Equal(new Vector3(5f, -2f, 0f), box.Transform.Position);
        Assert.Equal("waiting_juice_box", Shown(box)); // never bitten
    }

    [Fact]
    public void A_second_bite_within_the_moment_is_closed_by_the_first_timer()
    {
        BuildMouth(WaitingRoom, out var closed, out _);
        var item = host.CreateObject("Cookie", point);

        part.PlayObjectPlacedEvent(point);
        // The second bite comes at 0.15 s while the mouth is still open. At 0.27 s it must be
        // closed by the first bite's timer; a timer started afresh would keep it open until about
        // 0.4 s.
        driver.Wait(0.15f);
        part.PlayObjectPlacedEvent(point);
        Assert.False(closed.Enabled);
        driver.Wait(0.12f);

        Assert.True(closed.Enabled);
        Assert.Equal(2, host.Audio.Played.Count);
    }

    [Fact]
    public void A_hand_switched_off_does_not_react_and_switched_on_again_reacts_once()
    {
        var hand = BuildPart<HandHandler>(WaitingRoom);
        hand.GameObject.SetActive(false);
        var first = Place("cup", name: "First");
        Assert.Equal(Vector3.One, point.LocalScale);
        // The first item is taken away so that the next announcement finds only the second one on
        // the point.
        first.Transform.SetParent(null);

        hand.GameObject.SetActive(true);
        Place("cup", name: "Second");

        Assert.Equal(new Vector3(0.6f, 0.6f, 0f), point.LocalScale);
        Assert.DoesNotContain("First", host.Log.Lines);
        // Exactly one line shows that switching the hand off and on did not leave it listening
        // twice, and that the missed item is not handled late.
        Assert.Single(host.Log.Lines, "Second");
    }

    [Fact]
    public void Eyes_blink_a_quarter_of_a_second_and_stay_open_a_fresh_random_time_each_their_own()
    {
        GameStatics.Reset();
        host = new GameHost();
        driver = new SceneDriver(host);
        var lids = new SpriteMeshRenderer[2];
        host.Build(() =>
        {
            for (int i = 0; i < 2; i++)
            {
                var eye = host.CreateObject($"Eye {i}");
                lids[i] = eye.AddComponent<SpriteMeshRenderer>();
                eye.AddComponent<EyeScript>(e => { e.minDelay = 0.5f; e.maxDelay = 1.5f; });
            }
        });
        Assert.All(lids, l => Assert.False(l.Enabled)); // open from the start

        var frames = new List<bool>[] { new(), new() };
        // Ten seconds are recorded. The longest cycle is 1.5 s open plus 0.25 s closed, so at
        // least five blinks fit in, and four remain after the last one is dropped.
        for (int f = 0; f < 600; f++)
        {
            driver.Frames(1);
            for (int i = 0; i < 2; i++) frames[i].Add(lids[i].Enabled);
        }

        var runs = frames.Select(Runs).ToArray();
        foreach (var eye in runs)
        {
            // The recording may end in the middle of a run, so the last run of each kind is left
            // out. The first open run is dropped too, because the eyes were already open before
            // the first recorded frame.
            var closedRuns = eye.Where(r => r.Closed).Select(r => r.Frames).SkipLast(1).ToList();
            var openRuns = eye.Where(r => !r.Closed).Select(r => r.Frames).Skip(1).SkipLast(1).ToList();
            Assert.True(closedRuns.Count >= 4);
            Assert.All(closedRuns, n => Assert.InRange(n, 14, 16));        // 0.25 s
            Assert.All(openRuns, n => Assert.InRange(n, 29, 91));          // 0.5 to 1.5 s
            Assert.True(openRuns.Distinct().Count() > 1);                  // a fresh time each cycle
        }
        // Both eyes have the same settings, so different recordings show that each draws its own
        // times.
        Assert.NotEqual(frames[0], frames[1]);
    }

    /// <summary>
    /// Shortens a list of frame states to runs of equal values: true, true, false becomes (true,
    /// 2), (false, 1). An empty list gives no runs.
    /// </summary>
    static List<(bool Closed, int Frames)> Runs(List<bool> states)
    {
        var runs = new List<(bool, int)>();
        foreach (var s in states)
        {
            // Tuples in a list are copies, so a run grows by replacing its last entry instead of
            // changing it in place.
            if (runs.Count > 0 && runs[^1].Item1 == s) runs[^1] = (s, runs[^1].Item2 + 1);
            else runs.Add((s, 1));
        }
        return runs;
    }

    /// <summary>
    /// Follows the whole path that the small scenes skip: a pointer drag drops the bag over a
    /// character's hand, and the area itself announces it to the hand.
    /// </summary>
    [Fact]
    public void A_bag_dragged_into_a_characters_hand_is_held_hanging_from_it()
    {
        TestCharacter ann = null!;
        Interactable bag = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 20);
            ann = s.Character("Ann", 2, -3);
            bag = s.Item("Bag", -4, -3, width: 0.5f, height: 0.6f);
            bag.GameObject.Tag = GameTags.Bag;
            // The hand's area is added to the areas the bag may be dropped on, which is how this
            // item comes to accept this hand as a target.
            bag.arrayOfAreasToCollideWith.Add(ann.RightHandArea.GetComponent<Collider2D>()!);
        });
        var hold = ann.RightHolding;

        scene.Driver.Drag(-4, -3, 2.5f, -3, 0.2f);
        // The last 0.55 s is the time a bag needs to slide down in the hand, as in the hand test
        // above; the shorter waits before it let the drop finish.
        scene.Driver.Wait(0.05f + 0.3f + 0.55f);

        Assert.Same(hold, bag.Transform.Parent);
        Assert.Equal(Vector3.One, hold.LocalScale);
        // The bag is 0.6 high and the lift is 0.12, so it hangs 0.48 below the holding point.
        Assert.Equal(new Vector3(0, -(0.6f - 0.12f), 0), bag.Transform.LocalPosition, Close);
        // The bag's lowest picture is drawn one step above the arm that holds it, so the arm does
        // not cover it.
        Assert.Equal(ann.RightArm.SortingOrder + 1, bag.GetLowesetSortingOrder());
    }
}
