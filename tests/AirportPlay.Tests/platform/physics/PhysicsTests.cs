/*
 * Pins the host's 2D physics: overlap and ray queries, contact callbacks, body motion and pointer
 * presses. Query tests lay out colliders, mostly with Box, and ask host.Physics without stepping a
 * frame. Contact and motion tests step the host and then read what small recorder components
 * collected, or where the body ended up. A step is a sixtieth of a second, so velocities and step
 * counts together fix where a body is, and changing one usually means recalculating the other.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Takes full widths in size, not halves, and a position relative to the parent if there is
    /// one. By default the collider is solid, on layer 0 and has no body.
    /// </summary>
    static GameObject Box(GameHost host, string name, Vector2 at, Vector2 size, bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var go = host.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void OverlapCircleAll_finds_triggers_and_containing_colliders_in_hierarchy_order_and_honours_layers()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            Box(host, "Big", Vector2.Zero, new Vector2(10, 10));
            var shelf = Box(host, "Shelf", new Vector2(0.5f, 0), new Vector2(1, 1), trigger: true, layer: Layers.InteractableObject);
            // Its position is relative to the shelf, so it lies at x = 0.8 and spans 0.7 to 0.9,
            // out of reach of the first circle and inside the second.
            Box(host, "Cup", new Vector2(0.3f, 0), new Vector2(0.2f, 0.2f), layer: Layers.InteractableObject, parent: shelf.Transform);
            Box(host, "Far", new Vector2(5, 5), new Vector2(1, 1));
            var ring = host.CreateObject("Ring");
            ring.AddComponent<CircleCollider2D>().Radius = 0.5f;
            ring.Transform.LocalPosition = new Vector3(-0.55f, 0, 0);
        });
        var all = host.Physics.OverlapCircleAll(new Vector2(0, 0), 0.1f).Select(c => c.Name);
        // The circle reaches 0.1 from the origin. Big surrounds it, Shelf begins at x = 0 and Ring
        // ends at -0.05, while Far starts at 4.5. The order is that of the hierarchy, not of
        // distance.
        Assert.Equal(new[] { "Big", "Shelf", "Ring" }, all);
        var interactables = host.Physics.OverlapCircleAll(new Vector2(0.75f, 0), 0.1f, Layers.GetMask("InteractableObject")).Select(c => c.Name);
        // Big covers this circle as well, but it is on layer 0 and the mask drops it.
        Assert.Equal(new[] { "Shelf", "Cup" }, interactables);
    }

    [Fact]
    public void Colliders_follow_rotation_and_scale_and_disabled_ones_are_not_found()
    {
        var host = new GameHost();
        GameObject bar = null!;
        host.Build(() =>
        {
            bar = Box(host, "Bar", Vector2.Zero, new Vector2(4, 0.2f));
            bar.Transform.LocalRotation = Angles.FromZ(90);
            // Scaled to a length of 8 and then turned upright, the bar covers y from -4 to 4 and x
            // from -0.1 to 0.1. The probe at y = 3.5 would miss without the scale, and the one at
            // x = 3.5 would hit without the rotation.
            bar.Transform.LocalScale = new Vector3(2, 1, 1);
        });
        Assert.Single(host.Physics.OverlapCircleAll(new Vector2(0, 3.5f), 0.05f));
        Assert.Empty(host.Physics.OverlapCircleAll(new Vector2(3.5f, 0), 0.05f));
        // Takes effect at once: the next query must miss the bar although no frame has passed.
        bar.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.Empty(host.Physics.OverlapCircleAll(new Vector2(0, 3.5f), 0.05f));
    }

    [Fact]
    public void RaycastAll_returns_hits_nearest_first_including_the_collider_around_the_origin()
    {
        var host = new GameHost();
        host.Build(() =>
        {
            // Created farthest first, so the expected order can only come from sorting by
            // distance.
            Box(host, "Floor", new Vector2(0, -5), new Vector2(20, 1));
            Box(host, "Table", new Vector2(0, -2), new Vector2(2, 0.5f), trigger: true);
            Box(host, "Around", new Vector2(0, 0), new Vector2(1, 1));
            Box(host, "Aside", new Vector2(3, -2), new Vector2(1, 1));
        });
        var hits = host.Physics.RaycastAll(new Vector2(0, 0), new Vector2(0, -1), 100f);
        Assert.Equal(new[] { "Around", "Table", "Floor" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(0f, hits[0].Distance);
        // The table's centre is at -2 and half its height is 0.25, so the ray meets its top at
        // -1.75. A trigger counts as a hit here.
        Assert.Equal(1.75f, hits[1].Distance, 3);
        // Within a length of 1 only the box around the origin is left; Skip drops it, and nothing
        // may remain.
        Assert.Empty(host.Physics.RaycastAll(new Vector2(0, 0), new Vector2(0, -1), 1f).Skip(1));
    }

    /// <summary>
    /// Writes callbacks down in the order they arrive. Enter and exit carry the frame number, so
    /// tests match them by prefix; stay has none and can be matched whole.
    /// </summary>
    sealed class ContactLog : Component
    {
        public readonly List<string> Seen = new();
        public override void OnTriggerEnter2D(Collider2D other) => Seen.Add($"enter {other.Name}@{Time.FrameCount}");
        public override void OnTriggerStay2D(Collider2D other) => Seen.Add($"stay {other.Name}");
        public override void OnTriggerExit2D(Collider2D other) => Seen.Add($"exit {other.Name}@{Time.FrameCount}");
        public override void OnCollisionEnter2D(Collision2D c) => Seen.Add($"hit {c.GameObject.Name}");
    }

    [Fact]
    public void Contacts_report_enter_stay_and_exit_when_one_side_has_a_rigid_body()
    {
        var host = new GameHost();
        GameObject bag = null!, gate = null!;
        host.Build(() =>
        {
            gate = Box(host, "Gate", new Vector2(1, 0), new Vector2(0.5f, 2), trigger: true);
            gate.AddComponent<ContactLog>();
            bag = Box(host, "Bag", new Vector2(0, 0), new Vector2(0.5f, 0.5f));
            var body = bag.AddComponent<Rigidbody2D>();
            // The bag's half width is 0.25 and the gate spans 0.75 to 1.25, so they touch at about
            // frame 5 and part at about frame 15. Thirty steps carry the bag well past.
            body.Velocity = new Vector2(6f, 0); // 0.1 units a frame
            body.Constraints = RigidbodyConstraints2D.FreezeRotation;
            bag.AddComponent<ContactLog>();
            Box(host, "Wall", new Vector2(-1, 0), new Vector2(0.2f, 2)); // no body on either side of wall/gate
        });
        for (int i = 0; i < 30; i++) host.Step(GameTime.HeadlessFrame);
        var gateLog = gate.GetComponent<ContactLog>()!.Seen;
        Assert.StartsWith("enter Bag@", gateLog[0]);
        Assert.Contains("stay Bag", gateLog);
        // The exit has to be the last entry, so no stay may follow it.
        Assert.StartsWith("exit Bag@", gateLog[^1]);
        Assert.Equal(1, gateLog.Count(l => l.StartsWith("enter")));
        // Both sides are told, even though only the gate is a trigger and only the bag has a body.
        Assert.Contains(bag.GetComponent<ContactLog>()!.Seen, l => l.StartsWith("enter Gate"));
        Assert.DoesNotContain(bag.GetComponent<ContactLog>()!.Seen, l => l.Contains("Wall"));
    }

    /// <summary>
    /// Keeps the record objects themselves and not a copy of their values, so that the test can
    /// compare their identity after the contact is over.
    /// </summary>
    sealed class SolidContactLog : Component
    {
        public readonly List<(string Kind, Collision2D Record)> Seen = new();
        public override void OnCollisionEnter2D(Collision2D c) => Seen.Add(("enter", c));
        public override void OnCollisionStay2D(Collision2D c) => Seen.Add(("stay", c));
        public override void OnCollisionExit2D(Collision2D c) => Seen.Add(("exit", c));
    }

    [Fact]
    public void A_solid_contact_hands_each_side_one_record_for_its_whole_life_and_a_fresh_one_the_next_time()
    {
        var host = new GameHost();
        GameObject bag = null!, post = null!;
        host.Build(() =>
        {
            post = Box(host, "Post", new Vector2(1, 0), new Vector2(0.5f, 2));
            post.AddComponent<SolidContactLog>();
            bag = Box(host, "Bag", new Vector2(0, 0), new Vector2(0.5f, 0.5f));
            bag.AddComponent<Rigidbody2D>().Velocity = new Vector2(6f, 0);
            bag.AddComponent<SolidContactLog>();
        });
        for (int i = 0; i < 30; i++) host.Step(GameTime.HeadlessFrame);
        // After 30 steps the bag is at x = 3. Reversed for 60 steps it travels back to -3 and
        // crosses the post again, which works because solid contacts are reported without stopping
        // the body.
        bag.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-6f, 0);
        for (int i = 0; i < 60; i++) host.Step(GameTime.HeadlessFrame);

        var postSide = post.GetComponent<SolidContactLog>()!.Seen;
        var bagSide = bag.GetComponent<SolidContactLog>()!.Seen;
        // Out through the post and back through it: two contacts, each enter … stay … exit.
        Assert.Equal(2, postSide.Count(e => e.Kind == "enter"));
        Assert.Equal(2, postSide.Count(e => e.Kind == "exit"));
        // Splits the post's log at the second enter, so each part holds one contact from enter to
        // exit.
        int secondEnter = postSide.FindLastIndex(e => e.Kind == "enter");
        var first = postSide[..secondEnter];
        var second = postSide[secondEnter..];
        Assert.All(first, e => Assert.Same(first[0].Record, e.Record));
        Assert.All(second, e => Assert.Same(second[0].Record, e.Record));
        Assert.NotSame(first[0].Record, second[0].Record);
        // A record is seen from its receiver: GameObject is the other party, while OtherCollider
        // belongs to the receiver itself. The post's record therefore names the bag first and the
        // post second.
        Assert.Same(bag, first[0].Record.GameObject);
        Assert.Same(post, first[0].Record.OtherCollider.GameObject);
        Assert.Same(post, bagSide[0].Record.GameObject);
        Assert.NotSame(first[0].Record, bagSide[0].Record);
    }

    /// <summary>
    /// Adds a ContactLog on the first stay and destroys it on the third, so the object's component
    /// list changes while contacts are being delivered.
    /// </summary>
    sealed class AddsAndRemovesOnContact : Component
    {
        public int Calls;
        public override void OnTriggerStay2D(Collider2D other)
        {
            Calls++;
            // Changing the object's components from inside a contact callback must not upset the delivery.
            if (Calls == 1) GameObject.AddComponent<ContactLog>();
            if (Calls == 3) Destroy(GameObject.GetComponent<ContactLog>()!);
        }
    }

    [Fact]
    public void Components_added_or_removed_inside_a_contact_callback_take_effect_from_the_next_frame()
    {
        var host = new GameHost();
        GameObject gate = null!;
        host.Build(() =>
        {
            gate = Box(host, "Gate", new Vector2(0, 0), new Vector2(2, 2), trigger: true);
            gate.AddComponent<AddsAndRemovesOnContact>();
            var bag = Box(host, "Bag", new Vector2(0, 0), new Vector2(0.5f, 0.5f));
            bag.AddComponent<Rigidbody2D>();
        });
        for (int i = 0; i < 6; i++) host.Step(GameTime.HeadlessFrame);
        // Six steps give five calls, because the first frame reports the enter and stays begin
        // with the second. The bag has no velocity; having a body is enough for it to take part.
        Assert.Equal(5, gate.GetComponent<AddsAndRemovesOnContact>()!.Calls);
        Assert.Null(gate.GetComponent<ContactLog>());
    }

    [Fact]
    public void Rigid_bodies_integrate_velocity_and_torque_impulses_under_their_constraints()
    {
        var host = new GameHost();
        Rigidbody2D body = null!;
        host.Build(() =>
        {
            var go = host.CreateObject("Lid");
            body = go.AddComponent<Rigidbody2D>();
            body.Constraints = RigidbodyConstraints2D.FreezePositionY;
        });
        // Only x may follow this velocity. After sixty steps, one second, the body has moved 1
        // unit along x.
        body.Velocity = new Vector2(1, 1);
        // Applied once and not per frame: the spin it gives must last the whole second to reach 90
        // degrees.
        body.AddTorque(MathF.PI / 2f); // 90 degrees a second with unit inertia
        for (int i = 0; i < 60; i++) host.Step(GameTime.HeadlessFrame);
        Assert.Equal(1f, body.Transform.Position.X, 3);
        // Compared without a tolerance, since a frozen axis must not move at all.
        Assert.Equal(0f, body.Transform.Position.Y);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 1);
    }

    /// <summary>
    /// Presses and releases share one list so that their order can be asserted.
    /// </summary>
    sealed class PressLog : Component
    {
        public readonly List<string> Seen = new();
        public override void OnPressed() => Seen.Add("pressed");
        public override void OnReleased() => Seen.Add("released");
    }

    [Fact]
    public void The_front_most_collider_under_the_pointer_is_pressed_and_released_wherever_the_press_ends()
    {
        var host = new GameHost();
        PressLog back = null!, front = null!;
        host.Build(() =>
        {
            var cam = host.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            // Both boxes cover the same square at the same depth, so the sorting order, 5 against
            // 2, is what puts this one in front.
            var a = Box(host, "Front", Vector2.Zero, Vector2.One);
            a.AddComponent<SpriteRenderer>().SortingOrder = 5;
            front = a.AddComponent<PressLog>();
            var b = Box(host, "Back", Vector2.Zero, Vector2.One);
            b.AddComponent<SpriteRenderer>().SortingOrder = 2;
            back = b.AddComponent<PressLog>();
        });
        var driver = new SceneDriver(host);
        driver.Press(0.1f, 0.1f);
        // Leaves the box, which ends at 0.5, with the pointer still down. This alone must not
        // report a release.
        driver.Move(new Vector2(3, 3));
        Assert.Equal(new[] { "pressed" }, front.Seen);
        // The release happens over empty space and still goes to the component that was pressed.
        driver.Release();
        Assert.Equal(new[] { "pressed", "released" }, front.Seen);
        Assert.Empty(back.Seen);
    }
}
