/*
 * Builds a repeatable scene of colliders, changes it in one named way, and compares the physics
 * queries with a brute-force scan. Build makes the scene, Moves holds the changes by name, and
 * AssertQueriesMatch puts the same questions to the host's physics and to each live collider. The
 * theory gives each change a fresh scene; the fact runs the whole table on one scene, so later
 * changes meet what earlier ones left behind. Queries run before a change as well as after it, so
 * the grid has already answered for the old state when the change comes.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Physics;

/// <summary>
/// The collider grid is kept current by filing again only what moved. After each kind of change it must answer
/// every query exactly as a look at every collider does.
/// </summary>
public class IncrementalGridTests
{
    /// <summary>
    /// Cart and Floor are filled inside the build callback, so a Scene is complete only once Build
    /// returns it. Things keeps creation order, and the changes pick their targets by that index.
    /// </summary>
    sealed class Scene
    {
        public readonly GameHost Host = new();
        public GameObject Cart = null!, Floor = null!;
        public readonly List<GameObject> Things = new();
    }

    /// <summary>
    /// The fixed seed gives the same places and sizes on each run, so a failure can be repeated.
    /// </summary>
    static Scene Build()
    {
        var s = new Scene();
        var random = new Random(5);
        s.Host.Build(() =>
        {
            s.Floor = s.Host.CreateObject("Floor");
            s.Floor.AddComponent<BoxCollider2D>().Size = new Vector2(400, 1);
            s.Floor.Transform.LocalPosition = new Vector3(0, -6, 0);
            s.Cart = s.Host.CreateObject("Cart");
            s.Cart.Transform.LocalPosition = new Vector3(-2, 1, 0);
            s.Cart.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
            // The index decides both parent and shape: multiples of four ride on the cart,
            // multiples of three are circles and the rest are boxes. Thing 8 is thus a box on the
            // cart, and thing 3 a circle at the root. Changing either rule upsets the indices used
            // in Moves.
            for (int i = 0; i < 40; i++)
            {
                var go = s.Host.CreateObject($"Thing {i}", i % 4 == 0 ? s.Cart.Transform : null);
                go.Transform.LocalPosition = new Vector3(random.NextSingle() * 14 - 7, random.NextSingle() * 10 - 5, 0);
                if (i % 3 == 0) go.AddComponent<CircleCollider2D>().Radius = 0.2f + random.NextSingle() * 0.6f;
                else go.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f + random.NextSingle(), 0.3f + random.NextSingle() * 2);
                s.Things.Add(go);
            }
        });
        s.Host.Step(GameTime.HeadlessFrame);
        return s;
    }

    /// <summary>
    /// The caller must name the shape that the index gives, a box for 7 or a circle for 6, because
    /// the result is used without a null check.
    /// </summary>
    static T Shape<T>(GameObject go) where T : Collider2D => go.GetComponent<T>()!;

    static readonly Dictionary<string, Action<Scene>> Moves = new()
    {
        ["one thing moves"] = s => s.Things[1].Transform.LocalPosition += new Vector3(3.3f, -1.7f, 0),
        ["the cart moves its load along"] = s => s.Cart.Transform.LocalPosition += new Vector3(2.5f, 0.8f, 0),
        ["the cart turns"] = s => s.Cart.Transform.LocalRotation = Angles.FromZ(70),
        ["the cart grows"] = s => s.Cart.Transform.LocalScale = new Vector3(1.8f, 0.6f, 1),
        ["a child turns about x"] = s => s.Things[4].Transform.LocalEulerAngles = new Vector3(60, 0, 30),
        ["a box is resized in place"] = s => Shape<BoxCollider2D>(s.Things[1]).Size = new Vector2(5, 4),
        ["a circle's offset changes"] = s => Shape<CircleCollider2D>(s.Things[3]).Offset = new Vector2(2.5f, -1.5f),
        ["a circle's radius changes"] = s => Shape<CircleCollider2D>(s.Things[6]).Radius = 2.2f,
        ["a thing is put on the cart where it stands"] = s => s.Things[2].Transform.SetParent(s.Cart.Transform),
        ["a thing is put on the cart at its local place"] = s => s.Things[5].Transform.SetParent(s.Cart.Transform, worldPositionStays: false),
        ["a thing is taken off the cart"] = s => s.Things[8].Transform.SetParent(null),
        ["a collider is switched off, moved and switched on"] = s =>
        {
            var box = Shape<BoxCollider2D>(s.Things[7]);
            // Place and size both change while the collider is off, so switching it on must bring
            // it back at the new place with the new size.
            box.Enabled = false;
            s.Things[7].Transform.LocalPosition = new Vector3(4, 4, 0);
            box.Size = new Vector2(2, 2);
            box.Enabled = true;
        },
        ["a collider is switched off"] = s => Shape<BoxCollider2D>(s.Things[10]).Enabled = false,
        ["the cart is hidden, moved and shown"] = s =>
        {
            s.Cart.SetActive(false);
            s.Cart.Transform.LocalPosition = new Vector3(3, -2, 0);
            s.Cart.SetActive(true);
        },
        ["a thing is destroyed"] = s => { s.Host.Destroy(s.Things[11]); s.Host.Step(GameTime.HeadlessFrame); },
        ["a box grows beyond the grid's cells and back"] = s =>
        {
            var box = Shape<BoxCollider2D>(s.Things[13]);
            box.Size = new Vector2(300, 300);
            // This query makes the physics answer while the box is 300 wide. Without it, only the
            // net change to 1.5 by 0.5 would be tested.
            s.Host.Physics.OverlapCircleAll(Vector2.Zero, 0.1f);
            box.Size = new Vector2(1.5f, 0.5f);
        },
        ["the floor shrinks into a few cells"] = s => Shape<BoxCollider2D>(s.Floor).Size = new Vector2(3, 1),
        ["a thing goes far away and comes back elsewhere"] = s =>
        {
            s.Things[14].Transform.LocalPosition = new Vector3(1e7f, -1e7f, 0);
            s.Host.Physics.OverlapCircleAll(Vector2.Zero, 0.1f);
            s.Things[14].Transform.LocalPosition = new Vector3(-1, -1, 0);
        },
        ["a copy of the cart is made and moved"] = s =>
        {
            var copy = s.Host.Instantiate(s.Cart);
            copy.Transform.LocalPosition = new Vector3(5, 3, 0);
        },
        ["many things move in one frame"] = s =>
        {
            // The check matters when the table runs in turn, because thing 11 has been destroyed
            // by then.
            foreach (var go in s.Things)
                if (!go.IsDestroyed) go.Transform.LocalPosition += new Vector3(0.9f, 0.4f, 0);
        },
    };

    public static TheoryData<string> MoveNames() => new(Moves.Keys);

    [Theory]
    [MemberData(nameof(MoveNames))]
    public void After_each_change_the_queries_answer_as_a_look_at_every_collider_does(string move)
    {
        var s = Build();
        AssertQueriesMatch(s, "before");
        Moves[move](s);
        AssertQueriesMatch(s, move);
        // A second, smaller change after the first has been filed.
        s.Things[0].Transform.LocalPosition += new Vector3(-0.6f, 0.3f, 0);
        AssertQueriesMatch(s, move + ", then one more move");
    }

    [Fact]
    public void Every_change_in_turn_leaves_the_queries_right()
    {
        var s = Build();
        foreach (var (name, move) in Moves)
        {
            move(s);
            AssertQueriesMatch(s, name);
        }
    }

    /// <summary>
    /// Circle and point answers must also come in hierarchy order, root by root, since
    /// SequenceEqual compares position by position. The ray is compared as a set, so there only the
    /// choice of colliders counts.
    /// </summary>
    static void AssertQueriesMatch(Scene s, string when)
    {
        var all = new List<Collider2D>();
        foreach (var root in s.Host.Roots) all.AddRange(root.GetComponentsInChildren<Collider2D>(includeInactive: true));
        var live = all.Where(c => c.IsLive).ToList();
        var results = new List<Collider2D>();
        // Steps of 0.75 give 25 columns and 19 rows, so 475 places are sampled. The results list
        // is shared by all of them, so each circle query must replace what the last one left, or
        // the comparison fails.
        for (float x = -9; x <= 9; x += 0.75f)
            for (float y = -7; y <= 7; y += 0.75f)
            {
                var at = new Vector2(x, y);
                s.Host.Physics.OverlapCircle(at, 0.3f, Layers.AllMask, results);
                var expected = live.Where(c => c.OverlapCircle(at, 0.3f)).ToList();
                Assert.True(expected.SequenceEqual(results), $"{when}: circle at {at}: expected [{Names(expected)}], got [{Names(results)}]");
                var points = s.Host.Physics.OverlapPointAll(at);
                Assert.True(live.Where(c => c.OverlapPoint(at)).SequenceEqual(points), $"{when}: point {at}");
            }
        var hits = s.Host.Physics.RaycastAll(new Vector2(-9, 0.5f), Vector2.UnitX, 18f).Select(h => h.Collider).ToHashSet();
        Assert.True(live.Where(c => c.Raycast(new Vector2(-9, 0.5f), Vector2.UnitX, 18f).HasValue).ToHashSet().SetEquals(hits), $"{when}: ray");
    }

    static string Names(IEnumerable<Collider2D> cs) => string.Join(", ", cs.Select(c => c.GameObject.Path));
}
