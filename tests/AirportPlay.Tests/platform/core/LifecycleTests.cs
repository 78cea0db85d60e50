/*
 * Pins down the order in which the host calls component methods, from scene building through
 * frames to destruction. Recorder components write each call into a shared journal, and tests
 * compare that list with the exact sequence expected. Many tests clear the journal after Build so
 * that only the calls under study remain. Coroutines and the copying of object trees are checked
 * at the end.
 */
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Core;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        public List<string> Journal = null!;
        public string Label = "";
        public Action<Recorder>? OnUpdate;

        public override void Awake() => Journal.Add($"{Label}.Awake");
        public override void OnEnable() => Journal.Add($"{Label}.OnEnable");
        public override void Start() => Journal.Add($"{Label}.Start");
        /// <summary>
        /// Writes its line before the callback runs, so anything the callback creates appears after
        /// it in the journal.
        /// </summary>
        public override void Update() { Journal.Add($"{Label}.Update"); OnUpdate?.Invoke(this); }
        public override void OnDisable() => Journal.Add($"{Label}.OnDisable");
        public override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    }

    static Recorder Add(GameObject go, List<string> journal, string label)
    {
        // The fields are set through the callback because outside Build AddComponent wakes the
        // component at once, and Awake already needs the journal.
        return go.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = label; });
    }

    [Fact]
    public void A_scene_is_built_first_then_created_and_enabled_in_hierarchy_order_then_started()
    {
        var host = new GameHost();
        var journal = new List<string>();
        host.Build(() =>
        {
            var a = host.CreateObject("A");
            Add(a, journal, "A1");
            Add(a, journal, "A2");
            var child = host.CreateObject("A/child", a.Transform);
            Add(child, journal, "C");
            var b = host.CreateObject("B");
            Add(b, journal, "B");
            Assert.Empty(journal); // nothing runs while building
        });
        // Awake and OnEnable run as a pair for each component, parents before children. Start
        // comes only after all of them, still within Build, so the first step has only updates
        // left.
        Assert.Equal(new[]
        {
            "A1.Awake", "A1.OnEnable", "A2.Awake", "A2.OnEnable", "C.Awake", "C.OnEnable", "B.Awake", "B.OnEnable",
            "A1.Start", "A2.Start", "C.Start", "B.Start",
        }, journal);
        journal.Clear();
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(new[] { "A1.Update", "A2.Update", "C.Update", "B.Update" }, journal);
    }

    [Fact]
    public void An_object_inactive_at_start_is_created_when_first_activated()
    {
        var host = new GameHost();
        var journal = new List<string>();
        GameObject sleeper = null!;
        host.Build(() =>
        {
            sleeper = host.CreateObject("Sleeper");
            Add(sleeper, journal, "S");
            // Switched off before Build ends, so the component is never woken while the scene is
            // created.
            sleeper.SetActive(false);
        });
        host.Step(GameTime.HeadlessFrame);
        Assert.Empty(journal);

        // Activation wakes and enables at once, but Start waits for the next step, where it runs
        // just before Update.
        sleeper.SetActive(true);
        Assert.Equal(new[] { "S.Awake", "S.OnEnable" }, journal);
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(new[] { "S.Awake", "S.OnEnable", "S.Start", "S.Update" }, journal);

        journal.Clear();
        sleeper.SetActive(false);
        sleeper.SetActive(true);
        Assert.Equal(new[] { "S.OnDisable", "S.OnEnable" }, journal); // created once, started once
    }

    [Fact]
    public void A_component_added_during_a_frame_is_created_at_once_and_started_before_its_first_update()
    {
        var host = new GameHost();
        var journal = new List<string>();
        host.Build(() =>
        {
            var spawner = Add(host.CreateObject("Spawner"), journal, "P");
            spawner.OnUpdate = self =>
            {
                // Spawns on the first frame only; otherwise each step would add another object.
                if (self.Time.FrameCount != 0) return;
                Add(host.CreateObject("Late"), journal, "L");
            };
        });
        journal.Clear();
        host.Step(GameTime.HeadlessFrame);
        // The newcomer is awake in this frame but is not updated in it. Its Start opens the next
        // frame, even before the older spawner's Update.
        Assert.Equal(new[] { "P.Update", "L.Awake", "L.OnEnable" }, journal);
        journal.Clear();
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(new[] { "L.Start", "P.Update", "L.Update" }, journal);
    }

    [Fact]
    public void Destroying_happens_at_the_end_of_the_frame_children_first()
    {
        var host = new GameHost();
        var journal = new List<string>();
        GameObject parent = null!;
        host.Build(() =>
        {
            parent = host.CreateObject("Parent");
            Add(parent, journal, "P");
            Add(host.CreateObject("Child", parent.Transform), journal, "C");
        });
        journal.Clear();
        // Only marks the object. It still gets its update in the coming step and is taken apart
        // afterwards, the child before the parent.
        host.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(new[] { "P.Update", "C.Update", "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy" }, journal);
        Assert.True(parent.IsDestroyed);
        Assert.Empty(host.Roots);
    }

    [Fact]
    public void Deactivating_stops_routines_and_disabling_a_component_keeps_them()
    {
        var host = new GameHost();
        var ticks = 0;
        Recorder r = null!;
        // The journal is not checked here, but the recorder needs a list to write to.
        host.Build(() => r = Add(host.CreateObject("R"), new List<string>(), "R"));
        System.Collections.IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        r.StartCoroutine(Tick());
        Assert.Equal(1, ticks); // runs to its first yield at once

        // A disabled component no longer updates, yet its routine goes on and ticks a second time.
        r.Enabled = false;
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(2, ticks);

        // Deactivating the object ends the routine for good: the count of running coroutines drops
        // to zero.
        r.GameObject.SetActive(false);
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(2, ticks);
        Assert.Equal(0, host.Coroutines.Count);
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var host = new GameHost();
        GameObject original = null!;
        host.Build(() =>
        {
            original = host.CreateObject("Cloud");
            original.Tag = "cloud";
            var puff = host.CreateObject("Puff", original.Transform);
            puff.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
            var link = original.AddComponent<Linker>();
            link.target = puff.Transform;
            // Sky is not part of the copied tree, so the copy must keep pointing at the same
            // object, while target has to move to the copied Puff.
            link.outside = host.CreateObject("Sky").Transform;
            link.names = new List<string> { "a" };
        });
        var copy = host.Instantiate(original);
        var copyLink = copy.GetComponent<Linker>()!;
        Assert.Equal("Cloud(Clone)", copy.Name);
        Assert.Equal("cloud", copy.Tag);
        Assert.Same(copy.Transform.GetChild(0), copyLink.target);
        Assert.Same(original.GetComponent<Linker>()!.outside, copyLink.outside);
        // The list itself must be a new one, or a change made through the copy would also alter
        // the original.
        Assert.NotSame(original.GetComponent<Linker>()!.names, copyLink.names);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copyLink.target.LocalPosition);
        Assert.True(copyLink.created);
    }

    /// <summary>
    /// Holds one reference inside the tree, one outside it and a list, the three kinds of field
    /// that a copy treats differently.
    /// </summary>
    sealed class Linker : Component
    {
        public Transform target = null!;
        public Transform outside = null!;
        public List<string> names = new();
        public bool created;
        public override void Awake() => created = true;
    }
}
