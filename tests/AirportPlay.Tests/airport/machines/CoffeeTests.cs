/*
 * Builds small scenes and drives them with pointer input and frames to check how a cup gets
 * filled, either by a paid button or by a tap. The button tests call Build, bring a coin in with
 * InsertCoin, press at (5, 3), let time pass and then read the cup, the button and the stream.
 * That order matters, because the button's collider starts disabled and a press cannot reach it
 * until a coin has armed it. The tap test builds its own scene and shares only the cup helpers.
 * GameManager.gameSpeed is the time the tests allow for a fill to finish.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Machines;

/// <summary>The coin-operated coffee machine with its cup dispenser, and the coffee tap.</summary>
public class CoffeeTests
{
    /// <summary>
    /// The fields stay null until Build's callback fills them. Scene is assigned after that
    /// callback returns, so Driver cannot be used inside it.
    /// </summary>
    sealed class Machine
    {
        public PlayScene Scene = null!;
        public CandyMachineHandler Slot = null!;
        public CoffeeMachineHandler Button = null!;
        public CoffeePlacingHandler Rearm = null!;
        public PlacingObjectData Area = null!, Table = null!;
        public ParticleSystem Stream = null!;
        public SpriteRenderer Lamp = null!;
        public List<Interactable> Cups = new();
        public List<Interactable> Coins = new();
        public SceneDriver Driver => Scene.Driver;
        public Collider2D ButtonCollider => Button.GetComponent<Collider2D>()!;
        /// <summary>
        /// Looked up through the area, so it is the same transform the button and the re-arming
        /// handler receive as their point.
        /// </summary>
        public Transform Spout => Area.arrayOfPoints[0];
    }

    /// <summary>
    /// A coin slot at (0, 3), the coffee button at (5, 3) whose dispenser puts cups at (5, 0) over the machine's
    /// placing area, a table area at (-3, 0), and coins at (-6, 2) and (-6, -1).
    /// </summary>
    static Machine Build()
    {
        var m = new Machine();
        m.Scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            var slot = s.Host.CreateObject("Coin Slot", s.Props);
            slot.Transform.Position = new Vector3(0, 3, 0);
            slot.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
            slot.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            m.Slot = slot.AddComponent<CandyMachineHandler>();
            var holders = s.Host.CreateObject("Coin Holders", s.Props);
            // Three holders for two coins, so a coin never lacks a free holder in these tests.
            for (int i = 0; i < 3; i++) s.Host.CreateObject($"Holder {i}", holders);
            m.Slot.coinObject = holders;

            m.Area = s.Area("Coffee Machine Area", 5, 0, width: 1, height: 1, points: 1);
            m.Table = s.Area("Table", -3, 0, width: 1, height: 1, points: 1);

            var button = s.Host.CreateObject(ObjectGenerator.CoffeeMachineButtonName, s.Props);
            button.Transform.Position = new Vector3(5, 3, 0);
            button.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid("Coffee Button", 0.5f, 0.5f, Color.White);
            button.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            // Off from the start, so finding it enabled after a coin shows that the coin armed it.
            button.GetComponent<BoxCollider2D>()!.Enabled = false;
            var dispenser = button.AddComponent<ObjectGenerator>();
            dispenser.instantiationPoint = m.Area.Transform;
            m.Button = button.AddComponent<CoffeeMachineHandler>();
            m.Button.point = m.Spout.GameObject;
            m.Button.coinArea = slot;
            m.Button.pouringSound = PlayScene.Clip("pour");
            m.Stream = s.Host.CreateObject("Coffee Stream", s.Props).AddComponent<ParticleSystem>();
            m.Button.coffeePS = m.Stream;
            m.Lamp = s.Host.CreateObject("Ready Lamp", s.Props).AddComponent<SpriteRenderer>();
            m.Button.indicator = m.Lamp.GameObject;
            m.Button.indicatorSprite = Sprite.Solid("Lamp Ready", 0.2f, 0.2f, Color.White);
            // The button is armed by the area under the spout, not by the slot, so it waits for the cup to go.

            m.Rearm = m.Area.GameObject.AddComponent<CoffeePlacingHandler>();
            // Shares the button, spout and slot with the button's own handler, so both look at the
            // same cup and the same coin.
            m.Rearm.button = button;
            m.Rearm.point = m.Spout.GameObject;
            m.Rearm.coinArea = slot;

            for (int i = 0; i < 2; i++)
            {
                var cup = Cup(s, $"Paper Cup {i}", -8, 4, full: false);
                cup.arrayOfAreasToCollideWith.Add(m.Table.GetComponent<Collider2D>()!);
                // Inserting at 0 gives the order machine area, then table. The fill test relies on
                // it: once the machine's area is removed, the table is the one entry left.
                cup.arrayOfAreasToCollideWith.Insert(0, m.Area.GetComponent<Collider2D>()!);
                dispenser.arrayOfObjectsHolding.Add(cup.GameObject);
                m.Cups.Add(cup);
            }
            foreach (var y in new[] { 2f, -1f })
            {
                var coin = s.Item($"Coin {y}", -6, y, width: 0.4f, height: 0.4f);
                coin.GameObject.Tag = "coin";
                m.Coins.Add(coin);
            }
        });
        return m;
    }

    /// <summary>A cup with its drink inside, scaled to 1 when full and to 0.2 when empty.</summary>
    internal static Interactable Cup(PlayScene s, string name, float x, float y, bool full, bool flag = true)
    {
        var cup = s.Item(name, x, y, width: 0.5f, height: 0.6f);
        var drink = s.Part(cup, name + " Drink", 1);
        // The single number sets all three axes, so a full drink is exactly Vector3.One, which the
        // tests compare against.
        drink.Transform.LocalScale = new Vector3(full ? 1f : 0.2f);
        // With flag false the item has the shape and drink of a cup but no CupHandler, which makes
        // it the "not a cup" case for the tap.
        if (flag) cup.GameObject.AddComponent<CupHandler>().isCupFull = full;
        return cup;
    }

    /// <summary>
    /// Relies on the drink being the first child that Cup attaches.
    /// </summary>
    static Transform Drink(Interactable cup) => cup.Transform.GetChild(0);

    /// <summary>
    /// Drags coin i from where it now lies to the slot's centre. The two frames before the release
    /// let the slot notice the coin while it is still held, and the last wait lets the release
    /// finish before the next press.
    /// </summary>
    static void InsertCoin(Machine m, int i)
    {
        var p = m.Coins[i].Transform.Position;
        m.Driver.Press(p.X, p.Y);
        m.Driver.Move(new Vector2(0, 3), 0.2f);
        m.Driver.Frames(2);
        m.Driver.Release();
        m.Driver.Wait(0.1f);
    }

    [Fact]
    public void The_coffee_button_spends_the_coin_and_fills_the_cup_it_puts_under_the_spout()
    {
        var m = Build();
        InsertCoin(m, 0);
        Assert.True(m.ButtonCollider.Enabled);

        // A press without a release, so the state can be checked in the very frame the button
        // reacts. The coin is spent, the button is dead and the cup is locked under the spout
        // before any coffee flows.
        m.Driver.Press(5, 3);
        Assert.Contains("In handler", m.Scene.LogLines);
        Assert.False(m.Slot.coinEntered);
        Assert.False(m.ButtonCollider.Enabled);
        Assert.True(CameraController.stop);
        Assert.Same(m.Spout, m.Cups[0].Transform.Parent);
        Assert.False(m.Cups[0].isAllowToDrag);
        m.Driver.Release();

        // Early enough to catch the pour in progress; the next wait adds a whole gameSpeed, which
        // carries it past the end.
        m.Driver.Wait(0.25f);
        Assert.True(m.Stream.IsEmitting);
        Assert.Contains("pour", m.Scene.SoundsPlayed);
        Assert.False(m.Cups[0].isAllowToDrag);

        m.Driver.Wait(GameManager.gameSpeed);
        Assert.Equal(Vector3.One, Drink(m.Cups[0]).LocalScale);
        Assert.True(m.Cups[0].isAllowToDrag);
        Assert.False(m.Stream.IsEmitting);
        Assert.Equal("Lamp Ready", m.Lamp.Sprite?.Name);
        // The machine's area is gone from the cup's list; the table moved up into its place.
        Assert.Equal(new[] { m.Table.GetComponent<Collider2D>() }, m.Cups[0].arrayOfAreasToCollideWith);
    }

    [Fact]
    public void A_filled_cup_cannot_go_back_under_the_machine()
    {
        var m = Build();
        InsertCoin(m, 0);
        m.Driver.Tap(5, 3);
        m.Driver.Wait(1f);

        // Moves the cup up by just 0.2, so it is let go still over the 1 by 1 area. It is not
        // taken back because that area has left its list of places to go.
        m.Driver.Drag(5, 0, 5, 0.2f, 0.2f);
        m.Driver.Wait(0.6f);
        Assert.NotSame(m.Spout, m.Cups[0].Transform.Parent);
    }

    /// <summary>
    /// The values are takeCup, newCoin and armed. The second row clears the spout but adds no coin;
    /// the third adds a coin while the first cup still stands there. Either condition alone leaves
    /// the button off.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]  // the cup is still under the spout
    [InlineData(false, true, false)]  // no new coin
    public void The_button_comes_back_once_the_spout_is_clear_and_a_new_coin_is_in(bool takeCup, bool newCoin, bool armed)
    {
        var m = Build();
        InsertCoin(m, 0);
        m.Driver.Tap(5, 3);
        m.Driver.Wait(1f);
        // The spent coin left the button off, so an enabled collider at the end can come only from
        // the steps below.
        Assert.False(m.ButtonCollider.Enabled);

        if (takeCup)
        {
            m.Driver.Drag(5, 0, -3, 0, 0.2f);
            m.Driver.Wait(0.6f);
            Assert.Same(m.Table.arrayOfPoints[0], m.Cups[0].Transform.Parent);
        }
        if (newCoin) InsertCoin(m, 1);
        m.Driver.Frames(1);

        Assert.Equal(armed, m.ButtonCollider.Enabled);
        // The handler's check flag runs opposite to the button: false once armed, true while still
        // waiting.
        Assert.Equal(armed, !m.Rearm.check);
    }

    [Fact]
    public void Without_a_cup_under_the_spout_nothing_is_poured()
    {
        var m = Build();
        // Only the button's handler is redirected. The dispenser still puts its cup at the
        // machine, but the handler looks at the table's point and finds no cup there.
        m.Button.point = m.Table.arrayOfPoints[0].GameObject; // an empty point
        InsertCoin(m, 0);
        m.Driver.Tap(5, 3);
        m.Driver.Wait(0.5f);

        Assert.False(m.Stream.IsEmitting);
        Assert.DoesNotContain("pour", m.Scene.SoundsPlayed);
        Assert.Contains(m.Scene.LogLines, l => l.Contains("nothing is poured"));
    }

    /// <summary>
    /// NotACup is the item built without a CupHandler.
    /// </summary>
    public enum Held { EmptyCup, FullCup, NotACup }

    [Theory]
    [InlineData(Held.EmptyCup, true)]
    [InlineData(Held.FullCup, false)]
    [InlineData(Held.NotACup, false)]
    public void The_coffee_tap_fills_only_an_empty_cup_and_holds_it_while_it_fills(Held held, bool fills)
    {
        Interactable cup = null!;
        ParticleSystem stream = null!;
        var scene = PlayScene.Build(s =>
        {
            var tap = s.Area("Coffee Tap", 3, 0, width: 1, height: 1, points: 1);
            var handler = tap.GameObject.AddComponent<CoffeePlacingAreaHandler>();
            handler.pouringSound = PlayScene.Clip("tap pour");
            stream = s.Host.CreateObject("Tap Stream", s.Props).AddComponent<ParticleSystem>();
            handler.coffeePS = stream;
            cup = Cup(s, "Mug", -3, 0, full: held == Held.FullCup, flag: held != Held.NotACup);
            cup.arrayOfAreasToCollideWith.Add(tap.GetComponent<Collider2D>()!);
        });
        // 0.2 for the empty cup and for the item without a handler, 1 for the full one. The two
        // rows that must not fill are compared with it at the end.
        float before = Drink(cup).LocalScale.X;

        scene.Driver.Drag(-3, 0, 3, 0, 0.2f);
        // Long enough for the dropped cup to settle and a fill to start, but short of its end, so
        // the locked state can be seen.
        scene.Driver.Wait(0.35f);

        Assert.Contains("Mug", scene.LogLines);
        Assert.Equal(fills, stream.IsEmitting);
        Assert.Equal(fills, scene.SoundsPlayed.Contains("tap pour"));
        Assert.Equal(!fills, cup.isAllowToDrag);

        scene.Driver.Wait(GameManager.gameSpeed);
        Assert.Equal(fills ? 1f : before, Drink(cup).LocalScale.X);
        Assert.True(cup.isAllowToDrag);
        Assert.False(stream.IsEmitting);
        // The guard is needed because NotACup has no CupHandler to read. Inside it the expected
        // value is true for both rows: the empty cup has become full and the full one has stayed
        // so.
        if (held != Held.NotACup) Assert.Equal(held != Held.NotACup, cup.GetComponent<CupHandler>()!.isCupFull);
    }
}
