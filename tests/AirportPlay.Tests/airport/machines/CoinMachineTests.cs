using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Machines;

/// <summary>The coin slot and the three kinds of button it arms.</summary>
public class CoinMachineTests
{
    /// <summary>
    /// Filled in by the Build callback; Scene, and with it Driver, is usable only after Build
    /// returns.
    /// </summary>
    sealed class Machine
    {
        public PlayScene Scene = null!;
        public CandyMachineHandler Slot = null!;
        public Transform Holders = null!;
        public SpriteRenderer Lamp = null!;
        /// <summary>
        /// Kept so a test can compare the lamp's sprite by reference with the one the slot was
        /// given.
        /// </summary>
        public Sprite Lit = null!;
        public GameObject Handle = null!, Vending = null!, Other = null!;
        public List<Interactable> Coins = new();
        public SceneDriver Driver => Scene.Driver;
        public Collider2D ColliderOf(GameObject go) => go.GetComponent<Collider2D>()!;
    }

    /// <summary>A slot at (3, 1) with two holders inside, a candy handle at (5, -1) and two vending buttons at (6, 1) and (7, 1); coins at x = -4, -2, ...</summary>
    static Machine Build(int coins = 2, int holders = 2, Action<PlayScene>? more = null)
    {
        var m = new Machine();
        m.Scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            var slotObject = s.Host.CreateObject("Coin Slot", s.Props);
            slotObject.Transform.Position = new Vector3(3, 1, 0);
            slotObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
            slotObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            m.Slot = slotObject.AddComponent<CandyMachineHandler>();
            var back = s.Host.CreateObject("Machine Back", s.Props).AddComponent<SpriteRenderer>();
            back.Sprite = Sprite.Solid("Machine Back", 2, 3, Color.White);
            back.SortingOrder = 20;
            m.Slot.backObject = back.GameObject;
            m.Holders = s.Host.CreateObject("Coin Holders", s.Props).Transform;
            m.Holders.Position = new Vector3(3, -0.5f, 0);
            for (int i = 0; i < holders; i++)
                s.Host.CreateObject($"Holder {i}", m.Holders.GameObject).Transform.LocalPosition = new Vector3(0.3f * i, 0, 0);
            m.Slot.coinObject = m.Holders.GameObject;
            m.Slot.coinSound = PlayScene.Clip("clink");
            m.Lamp = s.Host.CreateObject("Lamp", s.Props).AddComponent<SpriteRenderer>();
            m.Lit = Sprite.Solid("Lamp Lit", 0.2f, 0.2f, Color.White);
            m.Slot.indicator = m.Lamp.GameObject;
            m.Slot.indicatorSprite = m.Lit;

            m.Handle = Button(s, "Candy Handle", 5, -1);
            m.Handle.AddComponent<CandyGeneratorHandler>().coinArea = slotObject;
            m.Vending = Button(s, "Juice Button", 6, 1);
            m.Other = Button(s, "Water Button", 7, 1);
            var vending = m.Vending.AddComponent<VendingMachineHandler>();
            vending.coinArea = slotObject;
            vending.machine.AddRange(new[] { m.Vending, m.Other });
            vending.indicator = m.Lamp.GameObject;
            vending.indicatorSprite = Sprite.Solid("Lamp Green", 0.2f, 0.2f, Color.White);
            m.Slot.machine.AddRange(new[] { m.Handle, m.Vending, m.Other });

            for (int i = 0; i < coins; i++)
            {
                var coin = s.Item($"Coin {i}", -4 + 2 * i, 1, width: 0.4f, height: 0.4f);
                coin.GameObject.Tag = "coin";
                s.Part(coin, "Shine", 1);
                m.Coins.Add(coin);
            }
            more?.Invoke(s);
        });
        return m;
    }

    /// <summary>
    /// The collider starts disabled, so a press can reach the button only after the slot has armed
    /// it.
    /// </summary>
    static GameObject Button(PlayScene s, string name, float x, float y)
    {
        var go = s.Host.CreateObject(name, s.Props);
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid(name, 0.5f, 0.5f, Color.White);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        go.GetComponent<BoxCollider2D>()!.Enabled = false;
        return go;
    }

    /// <summary>Drags the coin onto the slot and holds it there for a few frames.</summary>
    static void PutCoinIn(Machine m, int i)
    {
        // Leaves the press down on purpose, so that tests can see whether the slot takes the coin
        // out of the hand. The two frames give the contact time to be noticed.
        var p = m.Coins[i].Transform.Position;
        m.Driver.Press(p.X, p.Y);
        m.Driver.Move(new Vector2(3, 1), 0.2f);
        m.Driver.Frames(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_on_the_slot_is_taken_from_the_hand_parked_inside_and_arms_the_buttons(bool lidOff)
    {
        var m = Build();
        // Set before the coin arrives, because the parked coin is expected to be draggable exactly
        // when lidOff is true.
        GameManager.lidOff = lidOff;
        PutCoinIn(m, 0);

        var coin = m.Coins[0];
        // The press is still down here, so the slot itself has cleared the selection, not a
        // release.
        Assert.Null(ItemMover.selectedItem);
        Assert.True(m.Slot.coinEntered);
        Assert.Same(m.Holders.GetChild(0), coin.Transform.Parent);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalPosition);
        Assert.All(coin.GetComponentsInChildren<SpriteRenderer>(true), r =>
        {
            Assert.Equal(SortingLayers.DefaultLayer, r.SortingLayerName);
            Assert.Equal(21, r.SortingOrder);
        });
        Assert.Equal(lidOff, coin.isAllowToDrag);
        Assert.All(new[] { m.Handle, m.Vending, m.Other }, b => Assert.True(m.ColliderOf(b).Enabled));
        Assert.Same(m.Lit, m.Lamp.Sprite);
        Assert.Contains("clink", m.Scene.SoundsPlayed);

        // Letting go afterwards drops nothing: the coin stays in its holder.
        m.Driver.Release();
        m.Driver.Wait(0.6f);
        Assert.Same(m.Holders.GetChild(0), coin.Transform.Parent);
        Assert.False(CameraController.stop);
    }

    /// <summary>
    /// A coin let go above the slot falls through it and is taken on the way; the fall must stop there, or it goes on
    /// carrying the parked coin out of its holder and at its end draws it by its height, behind the machine (saved
    /// so, it came back over the slot, which took it again into its next holder).
    /// </summary>
    [Fact]
    public void A_coin_falling_through_the_slot_stays_parked_in_its_holder()
    {
        var m = Build();
        var coin = m.Coins[0];
        var p = coin.Transform.Position;
        m.Driver.Press(p.X, p.Y);
        m.Driver.Move(new Vector2(3f, 2.3f), 0.2f);
        Assert.False(m.Slot.coinEntered);
        m.Driver.Release();
        m.Driver.Wait(1f);

        Assert.True(m.Slot.coinEntered);
        Assert.Same(m.Holders.GetChild(0), coin.Transform.Parent);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalPosition);
        Assert.Equal(21, coin.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// A coin a character holds goes in when the finger carries the character's hand onto the slot; a hand that comes
    /// up to the slot by itself (the arm lifted to show what it holds, a hand settled again after a load beside the
    /// coffee machine) puts nothing in: Grandpa's coin vanished into the machine as the street came back.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_coin_in_a_hand_goes_in_only_when_the_finger_carries_the_hand_onto_the_slot(bool carried, bool taken)
    {
        TestCharacter grandpa = null!;
        var m = Build(more: s => grandpa = s.Character("Grandpa", 3.5f, -0.5f));
        m.Driver.Frames(1);
        var coin = m.Coins[0];
        coin.Transform.SetParent(grandpa.LeftHolding, false);
        coin.Transform.LocalPosition = Vector3.Zero;
        m.Driver.Frames(2);
        Assert.False(m.Slot.coinEntered);

        var up = new Vector3(0f, 1.2f, 0f);
        if (carried)
        {
            m.Driver.Press(3.9f, -1.2f);
            m.Driver.Move(new Vector2(3.9f, -1.2f + up.Y), 0.2f);
            Assert.Same(grandpa.GameObject, ItemMover.selectedItem);
        }
        else grandpa.LeftHand.Parent!.LocalPosition += up;
        m.Driver.Frames(2);

        Assert.Equal(taken, m.Slot.coinEntered);
        Assert.Same(taken ? m.Holders.GetChild(0) : grandpa.LeftHolding, coin.Transform.Parent);
        if (carried) m.Driver.Release();
    }

    [Fact]
    public void A_second_coin_on_an_armed_slot_is_not_taken()
    {
        var m = Build();
        PutCoinIn(m, 0);
        m.Driver.Release();
        m.Driver.Wait(0.1f);
        // The first coin has already clinked, so the refusal is shown by an unchanged total rather
        // than by the absence of the sound.
        int sounds = m.Scene.SoundsPlayed.Count();

        PutCoinIn(m, 1);

        // Still selected, without a parent and on the drag layer: the refused coin is simply still
        // being carried.
        Assert.Same(m.Coins[1].GameObject, ItemMover.selectedItem);
        Assert.Null(m.Coins[1].Transform.Parent);
        Assert.Equal(0, m.Holders.GetChild(1).ChildCount);
        Assert.Equal(SortingLayers.DragLayer, m.Coins[1].GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(sounds, m.Scene.SoundsPlayed.Count());
        m.Driver.Release();
    }

    [Fact]
    public void A_slot_whose_holders_are_full_still_takes_the_coin_where_it_touched()
    {
        // With no holders there is no free place to find, just as when each one is taken.
        var m = Build(holders: 0);
        PutCoinIn(m, 0);

        var coin = m.Coins[0];
        Assert.True(m.Slot.coinEntered);
        Assert.Null(coin.Transform.Parent);
        // Half the slot (0.3) plus half the coin (0.2) makes them touch at a distance of 0.5 along
        // x, so 0.6 allows the contact position with a little room.
        Assert.True(Vector3.Distance(new Vector3(3, 1, 0), coin.Transform.Position) < 0.6f);
        Assert.Equal(21, coin.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.False(coin.isAllowToDrag);
    }

    [Fact]
    public void The_candy_handle_spends_the_coin_once_and_stays_dead_until_the_next_coin()
    {
        var m = Build();
        PutCoinIn(m, 0);
        m.Driver.Release();
        m.Driver.Wait(0.1f);

        m.Driver.Press(5, -1);
        Assert.True(CameraController.stop);
        Assert.False(m.Slot.coinEntered);
        Assert.False(m.ColliderOf(m.Handle).Enabled);
        Assert.True(m.ColliderOf(m.Vending).Enabled); // the handle disarms only itself
        m.Driver.Release();
        Assert.False(CameraController.stop);

        // Setting the flag by hand skips the arming a real coin does, so the handle's collider
        // stays off and the tap must leave the flag as it is.
        m.Slot.coinEntered = true; // a second press would spend this, if it reached the handle
        m.Driver.Tap(5, -1);
        Assert.True(m.Slot.coinEntered);
        // Cleared again before the next coin, because a slot whose flag is set leaves the coin in
        // the hand and would not arm the handle.
        m.Slot.coinEntered = false;
        m.Driver.Wait(0.1f); // the drag controller's release of the tap

        PutCoinIn(m, 1);
        Assert.True(m.ColliderOf(m.Handle).Enabled);
        m.Driver.Release();
    }

    [Fact]
    public void A_vending_button_spends_the_coin_disarms_every_button_and_lights_its_lamp()
    {
        var m = Build();
        PutCoinIn(m, 0);
        m.Driver.Release();
        m.Driver.Wait(0.1f);

        // Held so that the stopped camera can be seen before the release lets it go again.
        m.Driver.Press(6, 1);
        Assert.True(CameraController.stop);
        Assert.False(m.Slot.coinEntered);
        Assert.False(m.ColliderOf(m.Vending).Enabled);
        // Disarmed although it was not pressed, since it is in the pressed button's machine list.
        Assert.False(m.ColliderOf(m.Other).Enabled);
        // The vending button's sprite has replaced the one the slot showed when the coin went in.
        Assert.Equal("Lamp Green", m.Lamp.Sprite?.Name);
        m.Driver.Release();
        Assert.False(CameraController.stop);
    }
}
