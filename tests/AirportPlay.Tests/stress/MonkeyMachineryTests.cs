using System.Numerics;
using AirportPlay.Desktop;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// The monkey itself: its action lines, its determinism, and that it finds, shrinks and replays faults planted in
/// the fixture game: a big box in every play scene that throws on its third press, or that throws itself off
/// the picture when pressed, or a picture whose taps are swallowed once its scene is put back from a file.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Stress)]
public sealed class MonkeyMachineryTests
{
    public enum Plant { Throws, LeavesThePicture, DeadAfterARestore }

    /// <summary>Beside a tap-cycled prop: once its scene has been put back from a file, every tap on it is swallowed.</summary>
    sealed class SwallowsTapsAfterARestore : Component, AirportPlay.Persistence.IRestoredFromSave
    {
        bool restored;

        public void OnRestored(bool fromSave) => restored |= fromSave;

        public override void OnPressed()
        {
            var changer = GetComponent<AirportPlay.Props.StateChangerObject>()!;
            if (restored) changer.touchCount = 0;
        }
    }

    /// <summary>Counts presses on its object and misbehaves as planted.</summary>
    sealed class PlantedFault : Component
    {
        public Plant plant;
        /// <summary>
        /// Counted per component, so a newly built box starts from zero and the three presses must
        /// land on the same box.
        /// </summary>
        int presses;

        public override void OnPressed()
        {
            // Returns before the count, so this plant acts on the first press and never throws.
            if (plant == Plant.LeavesThePicture) { Transform.Position = new Vector3(100f, 0f, 0f); return; }
            // Tests for equality, so presses one and two pass, the third throws, and a fourth or
            // later one passes quietly again.
            if (++presses == 3) throw new InvalidOperationException("the planted fault went off");
        }
    }

    internal static MonkeyFixtureGame Planted(Plant plant) => new(s =>
    {
        if (plant == Plant.DeadAfterARestore)
        {
            // A big picture that steps through two pictures on a tap, until its scene comes back from a file.
            var lamp = s.Host.CreateObject("Trap Lamp", s.Props);
            lamp.Transform.Position = new Vector3(0f, -1f, 0f);
            lamp.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Solid("Lamp Off", 3f, 3f, Color.White); r.SortingOrder = 50; });
            lamp.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 3f);
            lamp.AddComponent<AirportPlay.Props.StateChangerObject>(c =>
            {
                c.isSpriteBased = true;
                c.arrayOfSpritesToChangeWith.Add(Sprite.Solid("Lamp On", 3f, 3f, Color.White));
                c.arrayOfSpritesToChangeWith.Add(Sprite.Solid("Lamp Off", 3f, 3f, Color.White));
            });
            lamp.AddComponent<SwallowsTapsAfterARestore>();
            return;
        }
        var box = s.Item("Trap Box", 0f, -2.5f, 3f, 3f, order: 50);
        box.GameObject.AddComponent<PlantedFault>().plant = plant;
    });

    internal static MonkeyOptions Options(MonkeyFixtureGame game, int seed, int actions, bool keepGoing = false, bool probes = true,
        Action<int, string, MonkeyViolation>? found = null) => new()
    {
        Scenes = game.Scenes,
        StartScene = SceneNames.WaitingRoom,
        Seed = seed,
        Actions = actions,
        KeepGoing = keepGoing,
        ProbesPerKind = probes ? 1 : 0,
        Found = found,
    };

    /// <summary>
    /// The samples carry values that strain a text form: negative and fractional numbers, a path
    /// with spaces and slashes, a scene name with a digit and a dot.
    /// </summary>
    public static TheoryData<MonkeyAction> Actions() => new()
    {
        MonkeyAction.Tap(new Vector2(12f, 950f)),
        MonkeyAction.DoubleTap(new Vector2(0f, 0f), 3),
        MonkeyAction.Drag(new Vector2(100f, 200f), new Vector2(-250f, 1300f), 0.45f),
        MonkeyAction.Hold(new Vector2(850f, 480f), 2.5f),
        MonkeyAction.Button("Canvas/Pop Ups/Exit Prompt/Yes Button"),
        MonkeyAction.Back(),
        MonkeyAction.Wait(1.25f),
        MonkeyAction.Reload(),
        MonkeyAction.AwaitRestore(),
        MonkeyAction.Start("3. Airport Shopping Scene"),
    };

    /// <summary>
    /// Needs MonkeyAction to compare by value. Shrunk runs are kept as such lines and parsed again,
    /// so ToString and Parse must change together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_reads_back_from_its_line(MonkeyAction action) => Assert.Equal(action, MonkeyAction.Parse(action.ToString()));

    /// <summary>
    /// In turn: nothing at all, a tap without its "px", a drag without its seconds, and an unknown
    /// action word.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tap 1 2")]
    [InlineData("drag px 1 2 3 4")]
    [InlineData("key forward")]
    public void A_line_that_is_no_action_is_refused(string line) => Assert.Throws<FormatException>(() => MonkeyAction.Parse(line));

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        using var game = new MonkeyFixtureGame();

        var first = MonkeyPlayer.Run(Options(game, seed: 8, actions: 200));
        // Runs on the same fixture object as the first, so anything the first run left behind that
        // alters play would show here too.
        var second = MonkeyPlayer.Run(Options(game, seed: 8, actions: 200));

        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.ActionsByScene, second.ActionsByScene);
        Assert.Equal(first.RestoresChecked, second.RestoresChecked);
    }

    [Theory]
    [InlineData(Plant.Throws, MonkeyViolation.Exception, 12)]
    [InlineData(Plant.LeavesThePicture, MonkeyViolation.OutsidePicture, 12)]
    // A restore needs a save and a wait for it, and a tap-cycled prop's saved count must be caught up with.
    [InlineData(Plant.DeadAfterARestore, MonkeyLiveness.DeadProp, 20)]
    public void A_planted_fault_is_found_shrunk_and_replayed(Plant plant, string invariant, int longestReproduction)
    {
        using var game = Planted(plant);
        // A box that throws or leaves the picture when pressed is also a dead prop to the probes; each plant is
        // looked for by its own check.
        var options = Options(game, seed: 2, actions: 2000, probes: plant == Plant.DeadAfterARestore);

        var report = MonkeyPlayer.Run(options);

        var failure = Assert.IsType<MonkeyFailure>(report.Failure);
        Assert.Equal(invariant, failure.Violation.Invariant);
        Assert.True(failure.ReproductionConfirmed);
        Assert.InRange(failure.Reproduction.Count, 1, longestReproduction);
        var replayed = MonkeyPlayer.Replay(options, failure.ReproductionScene, failure.Reproduction);
        Assert.Equal(invariant, replayed?.Violation.Invariant);
        Assert.Contains("monkey seed 2", failure.ToString());
    }

    /// <summary>Throws when pressed in a visit that was put back from its file.</summary>
    sealed class ThrowsWhenRestored : Component, AirportPlay.Persistence.IRestoredFromSave
    {
        bool restored;

        public void OnRestored(bool fromSave) => restored |= fromSave;

        public override void OnPressed()
        {
            if (restored) throw new InvalidOperationException("pressed in a restored visit");
        }
    }

    [Fact]
    public void A_long_walk_back_into_a_restored_scene_shrinks_to_a_start_there()
    {
        using var game = new MonkeyFixtureGame(s => s.Item("Trap Box", 0f, -2.5f, 3f, 3f, order: 50).GameObject.AddComponent<ThrowsWhenRestored>());
        var options = Options(game, seed: 2, actions: 0, probes: false);
        // Into the waiting room and out again (which saves it), then the long way back through the menu.
        var walk = new[]
        {
            "button Canvas/Scene Button 1", "wait 5", "key back", "wait 2", "button Canvas/Menu Button", "wait 4",
            "button Canvas/Consent Pop Up/Accept", "wait 3", "button Canvas/Buttons/PlayButton", "wait 5", "await-restore",
            "tap px 850 240",
        }.Select(MonkeyAction.Parse).ToList();
        var scenes = new List<string>();
        var played = MonkeyPlayer.Replay(options, SceneNames.Selection, walk, scenes, out _);
        Assert.Equal((MonkeyViolation.Exception, walk.Count), (played?.Violation.Invariant, played?.ActionNumber));

        var failure = MonkeyShrinker.Shrink(options, walk, scenes, played!.Value.Violation);

        // Leaving the waiting room once, starting the game there again and pressing the box.
        Assert.InRange(failure.Reproduction.Count, 1, 5);
        Assert.Contains(failure.Reproduction, a => a.Kind == MonkeyActionKind.Start);
        Assert.Equal(MonkeyViolation.Exception, MonkeyPlayer.Replay(options, failure.ReproductionScene, failure.Reproduction)?.Violation.Invariant);
    }

    [Fact]
    public void Keeping_going_counts_the_faults_and_plays_every_action()
    {
        using var game = Planted(Plant.Throws);

        var told = new List<(int Action, string Scene, MonkeyViolation Violation)>();

        var report = MonkeyPlayer.Run(Options(game, seed: 2, actions: 3000, keepGoing: true, found: (a, s, v) => told.Add((a, s, v))));

        Assert.Equal(3000, report.ActionsRun);
        Assert.True(report.FailuresByInvariant.GetValueOrDefault(MonkeyViolation.Exception) >= 1, report.Summary());
        Assert.False(report.Passed);
        // Every failure counted is told once, with the scene it was seen in, and the breakdown by scene adds up.
        Assert.Equal(report.FailuresByInvariant.Values.Sum(), told.Count);
        Assert.Equal(report.FailuresByInvariant.Values.Sum(), report.FailuresByScene.Values.Sum());
        var registered = game.Scenes().Names;
        Assert.All(told, t => Assert.Contains(t.Scene, registered));
    }

    [Fact]
    public void The_command_line_plays_as_many_actions_as_asked_and_prints_one_summary()
    {
        using var game = new MonkeyFixtureGame();
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = CommandLine.Run(new[] { "--monkey", "60", "--seed", "2" }, stdout, stderr, game.Scenes);

        Assert.Equal(CommandLine.ExitOk, code);
        // Dropping empty entries removes the piece after the final line break, so Single counts
        // printed lines.
        var line = Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("monkey seed 2: passed, 60 actions,", line);
    }

    [Theory]
    [InlineData("--keep-going")]
    [InlineData("--findings", "found.txt")]
    [InlineData("--monkey", "10", "--script", "walk.txt")]
    [InlineData("--monkey", "ten")]
    public void The_command_line_refuses_monkey_options_that_do_not_go_together(params string[] args)
    {
        using var game = new MonkeyFixtureGame();

        int code = CommandLine.Run(args, new StringWriter(), new StringWriter(), game.Scenes);

        Assert.Equal(CommandLine.ExitBadInput, code);
    }

    [Theory]
    [InlineData("restore differs", "'W' put back from its file: parent link 12 was 12 under 61 and is 12 under 205",
        "restore differs", "'W' put back from its file: parent link 3 was 3 under -1 and is 3 under 57", true)]
    [InlineData("restore differs", "'W' put back from its file: saved object 2 was at (-2.353, 0.95) and is at (-3.5, 0.95)",
        "restore differs", "'W' put back from its file: saved object 5 was at (1, 2) and is at (3, 4)", true)]
    [InlineData("restore differs", "'W' put back from its file: parent link 12 was 12 under 61 and is 12 under 205",
        "restore differs", "'W' put back from its file: saved object 0 was not draggable and is draggable", false)]
    [InlineData("restore differs", "'W' put back from its file: parent link 12 was 12 under 61 and is 12 under 205",
        "restore differs", "'S' put back from its file: parent link 12 was 12 under 61 and is 12 under 205", false)]
    [InlineData("exception", "NullReferenceException: gone at A()", "exception", "NullReferenceException: other at B()", true)]
    [InlineData("exception", "NullReferenceException: gone at A()", "exception", "InvalidOperationException: gone at A()", false)]
    [InlineData("object lost", "'W': 'Bag 2' rests at (1, 2)", "object lost", "'S': 'Ball' was destroyed", true)]
    [InlineData("dead prop", "'W' after a restore: locker 'Hall/Chest': dead, a tap on its shut picture did not open it",
        "dead prop", "'W' after a restore: locker 'Hall/Chest': dead, a tap on its shut picture did not open it", true)]
    [InlineData("dead prop", "'W' after a restore: locker 'Hall/Chest': dead, a tap on its shut picture did not open it",
        "dead prop", "'W' after a restore: door 'Hall/Box Cover': dead, it shows 'Open' but takes itself to be closed", false)]
    public void A_shorter_list_counts_only_when_it_fails_the_same_way(string wanted, string wantedMessage, string seen, string seenMessage, bool same) =>
        Assert.Equal(same, MonkeyShrinker.SameFault(new MonkeyViolation(wanted, wantedMessage), new MonkeyViolation(seen, seenMessage)));
}
