/*
 * Tries the gate that stands between a child and links out of the game: the right row of numbers
 * opens the link, anything else closes the gate and lets play go on. A small scene of its own,
 * with a back key that would leave it, makes any input that slips through visible as a scene
 * change. Tests ask for a link, answer through the GrownUp helper or with raw taps, then read the
 * opened links, the log and the time scale, which is 0 while the gate is up. Further tests cover
 * how rows are chosen and a long run of random taps.
 */
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

/// <summary>
/// GateScene resets static state that other tests also use, so these classes share one collection,
/// within which xUnit runs no two tests at the same time.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class ParentalGateTests
{
    const string Link = "https://example.com/grown-ups";

    /// <summary>A bare scene with a camera and a back key that leaves it, so a key the gate lets through shows.</summary>
    sealed class GateScene : IDisposable
    {
        /// <summary>
        /// Each scene gets a data folder of its own, removed on Dispose, so nothing saved by one
        /// test reaches the next.
        /// </summary>
        readonly TempFolder data = new();

        public GateScene(bool headless = true)
        {
            // Static fields outlive a host, so they are cleared before the new one is built.
            GameStatics.Reset();
            var scenes = new SceneRegistry();
            scenes.Add("Play", h =>
            {
                var camera = h.CreateObject("Main Camera");
                camera.Tag = "MainCamera";
                camera.Transform.Position = new Vector3(0f, 0f, -10f);
                camera.AddComponent<Camera>().OrthographicSize = 4.8f;
                h.CreateObject("Back Key").AddComponent<BackButtonScript>().goToSceneName = "Elsewhere";
            });
            // The place the back key leads to. It exists so that an escaped key ends in a real
            // scene change that a test can see.
            scenes.Add("Elsewhere", h => h.CreateObject("Main Camera").AddComponent<Camera>());
            Host = new GameHost(new HostOptions { Headless = headless, Scenes = scenes, DataFolder = data.Path, NetworkOverride = true, LogToFile = false });
            Driver = new SceneDriver(Host);
            Host.Scenes.LoadImmediately("Play");
        }

        public GameHost Host { get; }
        public SceneDriver Driver { get; }
        /// <summary>
        /// Looked up at each use and also valid when the gate is closed, which lets a test ask
        /// whether it is open after it has gone.
        /// </summary>
        public ParentalGate Gate => ParentalGate.For(Host);
        public IReadOnlyList<string> Links => Host.Services.OpenedLinks;

        public void AskForTheLink() => OutsideLinks.OpenLink(Host, "a test page", Link);

        public void Dispose() => data.Dispose();
    }

    [Fact]
    public void The_right_row_opens_the_link_and_the_card_says_so()
    {
        using var scene = new GateScene();
        scene.AskForTheLink();
        // Brings the asked-for gate into view before anything is checked; at this point the link
        // is only waiting.
        var gate = GrownUp.OpenGate(scene.Host);
        Assert.Empty(scene.Links);
        Assert.Equal(0f, scene.Host.Time.TimeScale);

        GrownUp.PassGate(scene.Driver);
        Assert.Equal(new[] { Link }, scene.Links);
        // Passing the gate ends its pause, although the card with the outcome is still up.
        Assert.Equal(1f, scene.Host.Time.TimeScale);
        var card = LinkOutcomeCard.ShownIn(scene.Host)!;
        Assert.Equal(LinkOutcomeCard.OpenedText, card.Text);
        Assert.Contains("Grown-ups' gate: passed for a test page", scene.Host.Log.Lines);
        Assert.Contains("Outside link for a test page: opened", scene.Host.Log.Lines);

        // The card goes by itself, on real time.
        scene.Driver.Wait(LinkOutcomeCard.ShownSeconds + 0.1f);
        Assert.Null(LinkOutcomeCard.ShownIn(scene.Host));
    }

    [Fact]
    public void A_link_that_cannot_be_opened_says_so()
    {
        using var scene = new GateScene();
        // The gate does not judge the address. It opens as usual, and the refusal comes only after
        // the right row, as a card and a log line.
        OutsideLinks.OpenLink(scene.Host, "a broken page", "file:///etc/passwd");
        GrownUp.PassGate(scene.Driver);
        Assert.Empty(scene.Links);
        Assert.Equal(LinkOutcomeCard.FailedText, LinkOutcomeCard.ShownIn(scene.Host)!.Text);
        Assert.Contains("Outside link for a broken page: could not be opened", scene.Host.Log.Lines);
    }

    /// <summary>What the child does at the gate, as each case of the theory below names it.</summary>
    static void CloseTheGate(GateScene s, string how)
    {
        var gate = GrownUp.OpenGate(s.Host);
        // Copied out first, because the row is needed for several taps and the gate may let go of
        // its question.
        var row = gate.Question!.Digits.ToArray();
        switch (how)
        {
            case "a wrong first number": GrownUp.FailGate(s.Driver); break;
            case "a wrong last number":
                // The first two numbers are right and must keep the gate open, or the third tap
                // would test nothing.
                GrownUp.Tap(s.Driver, gate.Key(row[0]));
                GrownUp.Tap(s.Driver, gate.Key(row[1]));
                // Adding 5 and keeping the last digit gives a valid key that is never the right
                // one: 7 becomes 2, and 3 becomes 8.
                GrownUp.Tap(s.Driver, gate.Key((row[2] + 5) % 10));
                break;
            case "the back key": s.Driver.Back(); break;
            case "the close button": GrownUp.Tap(s.Driver, gate.CloseButton); break;
            // Both raw taps land on no key. One is outside the card and one on it, and they close
            // the gate in the same way.
            case "a tap beside the keys": s.Driver.TapPixels(new Vector2(850f, 40f)); break;
            case "a tap on the card between keys": s.Driver.TapPixels(new Vector2(850f, 700f)); break;
            // A misspelt case in the theory stops here instead of passing with nothing done.
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [InlineData("a wrong first number", "after a wrong number")]
    [InlineData("a wrong last number", "after a wrong number")]
    [InlineData("the back key", "(back key)")]
    [InlineData("the close button", "(close button)")]
    [InlineData("a tap beside the keys", "(tap beside the numbers)")]
    [InlineData("a tap on the card between keys", "(tap beside the numbers)")]
    public void Anything_but_the_right_row_closes_the_gate_quietly_and_play_goes_on(string how, string logged)
    {
        using var scene = new GateScene();
        bool refused = false;
        // Asks the gate directly, because the refusal callback is what shows that the caller is
        // told about a closed gate.
        ParentalGate.For(scene.Host).Ask("a test page", () => scene.Host.Services.OpenLink(Link), () => refused = true);
        CloseTheGate(scene, how);

        Assert.False(scene.Gate.IsOpen, how);
        Assert.True(refused, how);
        Assert.Empty(scene.Links);
        // A closed gate is no failed link, so no card may speak of one.
        Assert.Null(LinkOutcomeCard.ShownIn(scene.Host));
        Assert.Equal(1f, scene.Host.Time.TimeScale);
        // Start and end are matched separately: the first names what was asked for, the second the
        // way the gate was closed.
        Assert.Contains(scene.Host.Log.Lines, l => l.StartsWith("Grown-ups' gate: closed for a test page", StringComparison.Ordinal) && l.EndsWith(logged, StringComparison.Ordinal));
        // The key that closed the gate does not also leave the scene.
        scene.Driver.Frames(2);
        Assert.Equal("Play", scene.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Each_opening_asks_a_new_row_in_words_and_gives_back_the_pause_it_found()
    {
        using var scene = new GateScene();
        // With time already stopped, a gate that simply set it to 1 on closing would start the
        // game behind the other prompt. It has to restore the 0 it found.
        scene.Host.Time.TimeScale = 0f; // a prompt is up already
        GateQuestion? last = null;
        for (int i = 0; i < 50; i++)
        {
            scene.AskForTheLink();
            var gate = GrownUp.OpenGate(scene.Host);
            var question = gate.Question!;
            // Compares neighbours only: two openings in a row must differ, while an older row may
            // come back.
            if (last != null) Assert.NotEqual(last.Digits, question.Digits);
            Assert.Equal(GateQuestion.Length, question.Digits.Count);
            // A child who knows digits but cannot read finds nothing to copy.
            var asked = gate.GetComponentsInChildren<UiText>(true).Single(t => t.Name == "Question").Text;
            Assert.DoesNotContain(asked, char.IsDigit);
            Assert.Equal(ParentalGate.AskPrefix + question.InWords, asked);
            last = question;
            // Closes the gate so that the next round opens it afresh.
            scene.Driver.Back();
            Assert.Equal(0f, scene.Host.Time.TimeScale);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_headless_run_asks_the_same_first_row_at_every_start(bool headless)
    {
        // A set keeps equal rows once, so its size after six starts is the number of different
        // first rows.
        var firstRows = new HashSet<string>();
        for (int start = 0; start < 6; start++)
        {
            // A new scene for each round stands for a new start of the game, and it is disposed
            // before the next one is built.
            using var scene = new GateScene(headless);
            scene.AskForTheLink();
            firstRows.Add(GrownUp.OpenGate(scene.Host).Question!.InWords);
        }
        // Headless runs replay exactly; in the player's game a row learnt at one start does not open the gate at the next.
        if (headless) Assert.Single(firstRows);
        else Assert.True(firstRows.Count > 1, string.Join(" / ", firstRows));
    }

    [Fact]
    public void While_the_gate_is_up_the_back_key_reaches_nothing_behind_it_until_it_is_let_go()
    {
        using var scene = new GateScene();
        scene.AskForTheLink();
        // Pressed without a release, unlike a full back press, so the key is still down after the
        // gate has closed.
        scene.Driver.Input.PressBack();
        scene.Driver.Frames(1);
        Assert.False(scene.Gate.IsOpen);
        // Held on: still the gate's press.
        scene.Driver.Frames(5);
        Assert.Equal("Play", scene.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Ten_thousand_rows_of_random_taps_open_no_link()
    {
        using var scene = new GateScene();
        // A fixed seed gives the same taps in each run, so a failure can be repeated.
        var random = new Random(2207);
        var screen = new Vector2(scene.Host.Screen.Width, scene.Host.Screen.Height);
        int keyTaps = 0, links = 0;
        for (int attempt = 0; attempt < 10_000; attempt++)
        {
            scene.AskForTheLink();
            var gate = scene.Gate;
            // A child taps anywhere until the gate has gone; only a right number keeps it up.
            for (int tap = 0; gate.IsOpen && tap < 50; tap++)
            {
                var at = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
                // Press and release are separate steps, because the pressed button can be read
                // only while the finger is down.
                scene.Driver.PressPixels(at);
                if (scene.Host.Ui.PressedButton?.Name.StartsWith("Number ", StringComparison.Ordinal) == true) keyTaps++;
                scene.Driver.Release();
            }
            // Fifty taps are the limit for one attempt, so a gate that would not close fails here
            // instead of looping on.
            Assert.False(gate.IsOpen);
            // The host's list keeps growing, so its latest length is already the total and is not
            // added up.
            links = scene.Links.Count;
            // If a row did open the link, its card would lie over the next gate and take the taps,
            // so it is put away first.
            LinkOutcomeCard.ShownIn(scene.Host)?.Hide();
        }
        Assert.Equal(0, links);
        // The taps did reach the keys: the gate was tried, not just closed from outside.
        Assert.True(keyTaps > 500, $"only {keyTaps} taps landed on the keys");
        // After ten thousand pauses the time scale must be back at 1, so no opening has left its
        // pause behind.
        Assert.Equal(1f, scene.Host.Time.TimeScale);
    }
}
