/*
 * Plays through a jar's life with pointer input: a tap takes the lid off, coins dropped on the
 * mouth land in holders, and the lid put back shuts them in. Build makes a closed jar whose mouth
 * object is inactive, so tests that need it open call OpenLid first. From then on the lid and
 * mouth handlers share the holders, the mouth object and the static GameManager.lidOff. Movements
 * run in steps of GameManager.gameSpeed, three for opening and two for a coin dropping in, and the
 * waits are sized to match. Track records positions frame by frame where the route itself matters.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Machines;

/// <summary>The coin jar, its lid and the coins it swallows.</summary>
public class JarTests
{
    /// <summary>
    /// Centre of the jar body, of its mouth and of the closed lid, so a tap here hits the lid while
    /// the jar is shut.
    /// </summary>
    static readonly Vector3 Mouth = new(4, 0, 0);

    sealed class Jar
    {
        public PlayScene Scene = null!;
        public JarHandler Handler = null!;
        public LidHandler Lid = null!;
        public Interactable LidItem = null!;
        public GameObject Body = null!;
        public Transform Holders = null!;
        public List<Interactable> Coins = new();
        public SceneDriver Driver => Scene.Driver;
        /// <summary>
        /// The handler sits on the mouth object, which is inactive whenever the lid is on.
        /// </summary>
        public GameObject MouthObject => Handler.GameObject;
    }

    /// <summary>
    /// A jar at (4, 0): its mouth (switched off) and lid on top, holders inside at y = -0.6 (the first holding a
    /// coin already when asked), back and front pictures at orders 10 and 40; loose coins at (-4, 2), (-2, 2), ...
    /// </summary>
    static Jar Build(int holders = 2, bool coinInside = true, int coins = 2)
    {
        var j = new Jar();
        j.Scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            j.Body = s.Host.CreateObject("Coin Jar", s.Props);
            j.Body.Transform.Position = Mouth;
            var back = Picture(s, j.Body, "Jar Back", 10);
            var front = Picture(s, j.Body, "Jar Front", 40);
            var mouth = s.Host.CreateObject("Jar Mouth", j.Body);
            // Spans x 3.5 to 4.5 and y -0.15 to 0.15. The drop points in the tests are chosen
            // against these edges and the centre at y = 0.
            mouth.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.3f);
            j.Handler = mouth.AddComponent<JarHandler>();
            j.Handler.backObject = back;
            j.Handler.frontObject = front;
            j.Handler.lidSound = PlayScene.Clip("lid");
            // Matches the closed lid: an inactive mouth cannot be touched, so no coin gets in
            // until opening switches it on.
            mouth.SetActive(false);
            j.Holders = s.Host.CreateObject("Jar Coins", j.Body).Transform;
            j.Holders.LocalPosition = new Vector3(0, -0.6f, 0);
            for (int i = 0; i < holders; i++)
                s.Host.CreateObject($"Jar Holder {i}", j.Holders.GameObject).Transform.LocalPosition = new Vector3(0.3f * i - 0.15f, 0, 0);
            j.Handler.coinObject = j.Holders.GameObject;
            // Without holders there is no first child to put the saved coin in.
            if (coinInside && holders > 0)
            {
                var saved = s.Item("Saved Coin", 0, 0, width: 0.2f, height: 0.2f, parent: j.Holders.GetChild(0));
                // Resets the offset so the coin lies exactly in its holder, whatever position it
                // was created with.
                saved.Transform.LocalPosition = Vector3.Zero;
                saved.GameObject.Tag = "coin";
                // Locked like any coin in a closed jar; the tests check that opening frees it and
                // closing locks it again.
                saved.isAllowToDrag = false;
            }

            // Order 45 is above the front picture's 40 but is not the 41 expected after closing,
            // so that check shows the lid was really drawn anew.
            j.LidItem = s.Item("Jar Lid", Mouth.X, Mouth.Y, width: 1f, height: 0.3f, order: 45, parent: j.Body.Transform);
            j.LidItem.GameObject.Tag = "lid";
            j.LidItem.isAllowToDrag = false;
            j.Lid = j.LidItem.GameObject.AddComponent<LidHandler>();
            j.Lid.coinObject = j.Holders.GameObject;
            j.Lid.colliderArea = mouth;
            j.Lid.lidSound = PlayScene.Clip("lid");

            // Coin 0 starts at (-4, 2) and coin 1 at (-2, 2), both well clear of the jar.
            for (int i = 0; i < coins; i++)
            {
                var coin = s.Item($"Coin {i}", -4 + 2 * i, 2, width: 0.3f, height: 0.3f);
                coin.GameObject.Tag = "coin";
                j.Coins.Add(coin);
            }
        });
        j.Scene.Sound.buttonClick = PlayScene.Clip("click");
        return j;
    }

    static GameObject Picture(PlayScene s, GameObject parent, string name, int order)
    {
        var go = s.Host.CreateObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Solid(name, 1.2f, 1.5f, Color.White);
        r.SortingOrder = order;
        return go;
    }

    static void OpenLid(Jar j)
    {
        j.Driver.Tap(Mouth.X, Mouth.Y);
        // Three movement steps, up, aside and down, with a little extra so the last one has ended.
        j.Driver.Wait(3 * GameManager.gameSpeed + 0.05f);
    }

    /// <summary>Where the object is at the end of each of the next frames, with the sounds played so far.</summary>
    static List<(Vector3 At, int Sounds)> Track(Jar j, Transform t, int frames)
    {
        var path = new List<(Vector3, int)>();
        for (int i = 0; i < frames; i++)
        {
            j.Driver.Frames(1);
            // The sound count is stored beside the position so a test can tell in which frame a
            // sound began.
            path.Add((t.Position, j.Scene.SoundsPlayed.Count()));
        }
        return path;
    }

    /// <summary>
    /// Allows for rounding in the moves; 1e-4 is far below the 0.15 of the shortest step.
    /// </summary>
    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    [Fact]
    public void A_tap_lifts_the_lid_slides_it_aside_and_sets_it_down_and_the_jar_stands_open()
    {
        var j = Build();
        var lid = j.LidItem.Transform;

        j.Driver.Press(Mouth.X, Mouth.Y);
        Assert.True(CameraController.stop);
        Assert.Null(ItemMover.selectedItem); // the lid on the jar is not picked up
        Assert.Equal("click", j.Scene.SoundsPlayed.Last());
        int soundsAtPress = j.Scene.SoundsPlayed.Count();
        j.Driver.Release();
        Assert.False(CameraController.stop);

        // 30 frames for each of the three steps and 5 to spare.
        var path = Track(j, lid, 3 * 30 + 5);
        int lifted = path.FindIndex(p => Near(p.At, new Vector3(4, 0.15f, 0)));
        int aside = path.FindIndex(p => Near(p.At, new Vector3(4.6f, 0.15f, 0)));
        int down = path.FindIndex(p => Near(p.At, new Vector3(4.6f, -0.55f, 0)));
        // FindIndex gives -1 for a point that was never reached. Since lifted must be at least 0
        // and the others larger, this one check covers both arrival and order.
        Assert.True(lifted >= 0 && lifted < aside && aside < down, $"lifted {lifted}, aside {aside}, down {down}");
        // The lid's own sound comes as it has been lifted, not before.
        Assert.Equal(soundsAtPress, path[lifted - 1].Sounds);
        // Indexes count from 0, so the element at soundsAtPress is the first sound played after
        // the press.
        Assert.Equal("lid", j.Scene.SoundsPlayed.ElementAt(soundsAtPress));
        Assert.Equal(soundsAtPress + 1, path[lifted].Sounds);
        // No frame before the landing may pass x = 4.6 or y = 0.15, so the lid neither overshoots
        // nor cuts the corner outside its route.
        Assert.DoesNotContain(path.Take(down), p => p.At.X > 4.6001f || p.At.Y > 0.1501f);

        Assert.True(j.LidItem.isAllowToDrag);
        Assert.True(j.Holders.GetChild(0).GetChild(0).GameObject.GetComponent<Interactable>()!.isAllowToDrag);
        Assert.True(j.MouthObject.ActiveSelf);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, j.MouthObject.GetComponent<Rigidbody2D>()!.Constraints);
        // The open lid has left the jar's body, so it can be carried off by itself.
        Assert.Null(lid.Parent);
        Assert.True(GameManager.lidOff);
        Assert.False(j.Lid.stop);
    }

    [Fact]
    public void Pressing_the_lid_while_it_moves_or_once_it_is_off_only_holds_the_camera()
    {
        var j = Build();
        j.Driver.Tap(Mouth.X, Mouth.Y);
        j.Driver.Wait(0.1f);
        // The lid is on its way after 0.1 seconds, so the press has to aim at where it is now.
        var p = j.LidItem.Transform.Position;
        j.Driver.Press(p.X, p.Y);
        Assert.True(CameraController.stop);
        j.Driver.Release();
        j.Driver.Wait(3 * GameManager.gameSpeed);
        // Single fails on a second match too, so this shows that the press in mid-move started no
        // second opening.
        Assert.Single(j.Scene.SoundsPlayed, "click");
        Assert.Single(j.Scene.SoundsPlayed, "lid");

        // Calls the handler directly, so the lid's own reaction is tested without the drag
        // controller picking up the lid, which is now loose.
        j.Lid.OnPressed();
        Assert.Single(j.Scene.SoundsPlayed, "click");
        Assert.True(CameraController.stop);
    }

    /// <summary>Drags coin i from where it lies to the point, holds it there a frame and lets go.</summary>
    static void DragCoin(Jar j, int i, Vector2 to)
    {
        var p = j.Coins[i].Transform.Position;
        j.Driver.Press(p.X, p.Y);
        j.Driver.Move(to, 0.3f);
        j.Driver.Frames(1);
        j.Driver.Release();
    }

    [Fact]
    public void A_coin_carried_in_a_basket_drops_in_and_the_basket_stays_in_the_hand()
    {
        // No loose coins, but the saved one still fills the first holder and leaves the second
        // free.
        var j = Build(coins: 0);
        OpenLid(j);
        var basket = j.Scene.Item("Basket", -4, 2, width: 1f, height: 0.5f);
        var coin = j.Scene.Item("Basket Coin", -4, 2.1f, width: 0.3f, height: 0.3f, parent: basket.Transform);
        coin.GameObject.Tag = "coin";
        j.Driver.Frames(1);

        // Off to the lower left of the coin, which covers about x -4.15 to -3.85, so the finger
        // takes the basket and not the coin.
        j.Driver.Press(-4.3f, 1.9f);
        Assert.Same(basket.GameObject, ItemMover.selectedItem);
        // The basket was gripped 0.3 left of and 0.1 below its centre, so this brings it to (4, 0)
        // and its coin to (4, 0.1), over the mouth.
        j.Driver.Move(new Vector2(3.7f, -0.1f), 0.3f);
        j.Driver.Frames(1);

        // The jar took the coin it touched; the basket is still the one held, and goes where it is let go.
        Assert.False(coin.isAllowToDrag);
        Assert.Same(basket.GameObject, ItemMover.selectedItem);
        j.Driver.Move(new Vector2(0f, -2.5f), 0.3f);
        j.Driver.Release();
        j.Driver.Wait(1f);
        Assert.Null(ItemMover.selectedItem);
        Assert.All(basket.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.NotEqual(SortingLayers.DragLayer, r.SortingLayerName));
        // The grip offset again: the finger let go at x = 0, so the basket's centre is at 0.3.
        Assert.Equal(0.3f, basket.Transform.Position.X, 2);
    }

    [Fact]
    public void A_coin_dropped_in_from_above_falls_into_the_first_free_holder()
    {
        var j = Build();
        OpenLid(j);
        // At y = 0.2 the coin's lower edge is at 0.05, which overlaps the mouth's top edge at 0.15
        // while its centre is still above.
        DragCoin(j, 0, new Vector2(4, 0.2f));
        var coin = j.Coins[0];
        Assert.Null(ItemMover.selectedItem);
        Assert.False(coin.isAllowToDrag);
        // The handler's stop flag is true while a coin is dropping in and false again once it has
        // landed.
        Assert.True(j.Handler.stop);

        var path = Track(j, coin.Transform, 2 * 30 + 5);
        // The coin first goes to a point straight above the mouth and then down, which makes up
        // the two steps being tracked.
        Assert.Contains(path, p => p.At == new Vector3(4, 0.25f, 0));
        Assert.All(coin.GetComponentsInChildren<SpriteRenderer>(true), r =>
        {
            Assert.Equal(SortingLayers.DefaultLayer, r.SortingLayerName);
            // One above the back picture's 10 and below the front's 40, so the coin shows inside
            // the jar.
            Assert.Equal(11, r.SortingOrder);
        });
        // The saved coin holds the first place, so the first free holder is the second.
        Assert.Same(j.Holders.GetChild(1), coin.Transform.Parent);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalPosition);
        Assert.True(coin.isAllowToDrag);
        Assert.False(j.Handler.stop);
    }

    [Theory]
    [InlineData(true, false)]  // the lid is on: the mouth is not there to touch
    [InlineData(false, true)]  // from below the mouth
    public void Coins_are_taken_only_from_above_and_only_while_the_lid_is_off(bool lidOn, bool fromBelow)
    {
        var j = Build();
        if (!lidOn) OpenLid(j);
        if (fromBelow)
        {
            // Placed under the jar by hand, because a drag from its usual spot at y = 2 would come
            // in from above.
            j.Coins[0].Transform.Position = new Vector3(4, -2, 0);
            // The coin's upper edge reaches 0.05, so it does touch the mouth, but its centre stays
            // below it.
            DragCoin(j, 0, new Vector2(4, -0.1f));
        }
        else
        {
            DragCoin(j, 0, new Vector2(4, 0.2f));
        }
        j.Driver.Wait(0.05f);

        Assert.False(j.Handler.stop);
        // A coin that is taken moves to the default layer, so any other layer shows it was left
        // alone.
        Assert.NotEqual(SortingLayers.DefaultLayer, j.Coins[0].GetComponent<SpriteRenderer>()!.SortingLayerName);
        j.Driver.Wait(2 * GameManager.gameSpeed);
        Assert.Equal(0, j.Holders.GetChild(1).ChildCount);
        Assert.True(j.Coins[0].isAllowToDrag);
    }

    /// <summary>Left where it was, not draggable, the coin would be out of play for good: it goes back to where it started.</summary>
    static void AssertBackInItsPlace(Interactable coin, Vector3 home)
    {
        Assert.Equal(home, coin.Transform.Position);
        Assert.Same(coin.initParent, coin.Transform.Parent);
        Assert.True(coin.isAllowToDrag);
    }

    [Fact]
    public void A_second_coin_arriving_while_one_drops_in_goes_back_to_its_place()
    {
        // A third holder is free the whole time, so the second coin is turned away because the jar
        // is busy and not because it is full.
        var j = Build(holders: 3);
        var home = j.Coins[1].Transform.Position;
        OpenLid(j);
        DragCoin(j, 0, new Vector2(4, 0.2f));
        j.Driver.Wait(0.1f); // the drag controller's release of the first coin
        Assert.True(j.Handler.stop);
        DragCoin(j, 1, new Vector2(3.7f, 0.2f));
        j.Driver.Wait(2 * GameManager.gameSpeed);

        Assert.Same(j.Holders.GetChild(1), j.Coins[0].Transform.Parent);
        AssertBackInItsPlace(j.Coins[1], home);
    }

    [Fact]
    public void A_coin_dropped_into_a_full_jar_goes_back_to_its_place()
    {
        // The saved coin takes the only holder, so the jar is full from the start.
        var j = Build(holders: 1);
        var home = j.Coins[0].Transform.Position;
        OpenLid(j);
        DragCoin(j, 0, new Vector2(4, 0.2f));
        j.Driver.Wait(2 * GameManager.gameSpeed + 0.05f);

        AssertBackInItsPlace(j.Coins[0], home);
        // Turning a coin away must clear the flag as well, or the jar would go on refusing coins.
        Assert.False(j.Handler.stop);
    }

    [Fact]
    public void The_lid_dropped_on_the_mouth_closes_the_jar_and_shuts_the_coins_in()
    {
        var j = Build();
        OpenLid(j);
        var lid = j.LidItem;
        j.Driver.Press(4.6f, -0.55f);
        Assert.Same(lid.GameObject, ItemMover.selectedItem);
        j.Driver.Move(new Vector2(4, 0.1f), 0.3f);
        j.Driver.Frames(1);
        // Checked before the release: the jar takes the lid out of the hand as soon as it touches
        // the mouth.
        Assert.Null(ItemMover.selectedItem);
        Assert.False(lid.isAllowToDrag);
        j.Driver.Release();

        j.Driver.Wait(2 * GameManager.gameSpeed);
        Assert.Equal(Mouth, lid.Transform.Position);
        Assert.All(lid.GetComponentsInChildren<SpriteRenderer>(true), r =>
        {
            Assert.Equal(SortingLayers.DefaultLayer, r.SortingLayerName);
            // One above the front picture's 40, so the closed lid is drawn over the jar.
            Assert.Equal(41, r.SortingOrder);
        });
        // One from opening and one from closing.
        Assert.Equal(2, j.Scene.SoundsPlayed.Count(n => n == "lid"));
        Assert.False(j.Holders.GetChild(0).GetChild(0).GameObject.GetComponent<Interactable>()!.isAllowToDrag);
        Assert.False(j.MouthObject.ActiveSelf);
        Assert.Null(j.MouthObject.GetComponent<Rigidbody2D>());
        // Back under the body, where Build first put it.
        Assert.Same(j.Body.Transform, lid.Transform.Parent);
        Assert.False(GameManager.lidOff);

        // And it opens again with a new body on the mouth.
        OpenLid(j);
        Assert.True(GameManager.lidOff);
        // Closing removed the earlier body, so opening again must leave exactly one on the mouth.
        Assert.Single(j.MouthObject.GetComponents<Rigidbody2D>());
    }
}
