/*
 * Runs parsed scripts against a small scene and checks their effects in the written dump or on the
 * live host. ScriptFixtures.Start loads the scene and returns the host with a SceneDriver; a
 * ScriptRunner then carries out the commands through that driver, which advances the host's
 * frames. Frame counts are asserted exactly, so changing how many frames a command takes breaks
 * these tests. Problems that depend on the scene, such as a missing button, surface in Run and not
 * in Parse.
 */
using System.Text.Json;
using AirportPlay.Platform;
using AirportPlay.Tests.Platform.Services;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Platform.Headless;

public class ScriptRunnerTests
{
    static JsonElement Object(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    /// <summary>
    /// Gives a plain array so that a vector can be compared in one assertion, exactly and with its
    /// length.
    /// </summary>
    static float[] Floats(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

    [Fact]
    public void A_script_run_writes_a_dump_with_the_scene_objects_and_what_happened()
    {
        using var temp = new TempFolder();
        var (host, driver) = ScriptFixtures.Start();
        var script = Script.Parse($"""
            wait 0.5
            tap 2 1
            drag -1 0 3 -2 over 0.25
            button Canvas/Menu/Play Button
            button Play Button
            key back
            dump {temp.File("out/after.json")}
            """);

        // Run returns when the last command is done, so the file can be read straight afterwards.
        new ScriptRunner(driver).Run(script);

        using var doc = JsonDocument.Parse(File.ReadAllText(temp.File("out/after.json")));
        var dump = doc.RootElement;
        Assert.Equal(ScriptFixtures.SceneName, dump.GetProperty("scene").GetString());
        // 30 frames of waiting, 2 for the tap, 1 + 15 + 1 for the drag, 1 per button, 1 for the back key.
        Assert.Equal(52, dump.GetProperty("frame").GetInt32());
        // Exact equality holds because the dump is the last command and no frame runs after it.
        Assert.Equal(host.Time.Elapsed, dump.GetProperty("gameTime").GetDouble());
        Assert.Equal(5f, dump.GetProperty("camera").GetProperty("orthographicSize").GetSingle());
        Assert.Equal(new[] { 0f, 0f, 0f }, Floats(dump.GetProperty("camera").GetProperty("position")));

        var box = Object(dump, "Box");
        Assert.Equal("Box", box.GetProperty("name").GetString());
        Assert.Equal("bag", box.GetProperty("tag").GetString());
        Assert.Equal("InteractableObject", box.GetProperty("layerName").GetString());
        Assert.True(box.GetProperty("activeInHierarchy").GetBoolean());
        Assert.Equal(JsonValueKind.Null, box.GetProperty("parent").ValueKind);
        Assert.Equal(new[] { 2f, 1f, 0f }, Floats(box.GetProperty("position")));
        var renderer = Assert.Single(box.GetProperty("renderers").EnumerateArray().ToList());
        Assert.Equal("Bag Picture", renderer.GetProperty("sprite").GetString());
        Assert.Equal("Default", renderer.GetProperty("sortingLayer").GetString());
        Assert.Equal(7, renderer.GetProperty("sortingOrder").GetInt32());
        Assert.Equal("None", renderer.GetProperty("maskInteraction").GetString());

        var counter = box.GetProperty("components").GetProperty("PressCounter");
        // The tap lands on the box's centre at (2, 1). The drag starts at (-1, 0), outside the
        // box's span of 1.5 to 2.5, and stays below it, so it adds neither a press nor a release.
        Assert.Equal(1, counter.GetProperty("presses").GetInt32());
        Assert.Equal(1, counter.GetProperty("releases").GetInt32());
        Assert.Equal("Happy", counter.GetProperty("mood").GetString());
        Assert.Equal(0.1f, counter.GetProperty("speed").GetSingle());
        Assert.Equal("box", counter.GetProperty("label").GetString());
        Assert.Equal(new[] { 1f, 2f, 3f }, Floats(counter.GetProperty("home")));
        Assert.Equal("Follower", counter.GetProperty("partner").GetString());
        Assert.Equal("Bag Picture", counter.GetProperty("picture").GetString());
        Assert.Equal(new[] { 1, 2, 3 }, counter.GetProperty("arrayOfCounts").EnumerateArray().Select(e => e.GetInt32()));
        // Delegates, statics and the inherited GameObject reference must be missing altogether,
        // not written as null.
        Assert.False(counter.TryGetProperty("notDumped", out _));
        Assert.False(counter.TryGetProperty("sharedCounter", out _));
        Assert.False(counter.TryGetProperty("GameObject", out _));

        var follower = Object(dump, "Follower");
        var followed = Floats(follower.GetProperty("position"));
        // The follower reads the pointer as a screen position and converts it back to world units,
        // which rounds, hence three decimals. It stops at the drag's end because it moves only
        // while the button is held.
        Assert.Equal(3f, followed[0], 3);
        Assert.Equal(-2f, followed[1], 3);
        Assert.Equal(1, follower.GetProperty("components").GetProperty("PointerFollower").GetProperty("backPresses").GetInt32());

        var button = Object(dump, "Canvas/Menu/Play Button");
        Assert.Equal("Canvas/Menu", button.GetProperty("parent").GetString());
        // The two clicks come from the script's two button lines, one with the full path and one
        // with just the name, which must reach the same object.
        Assert.Equal(2, button.GetProperty("components").GetProperty("UiButton").GetProperty("clicks").GetInt32());
        var hidden = Object(dump, "Canvas/Menu/Hidden Button");
        Assert.False(hidden.GetProperty("activeSelf").GetBoolean());
        Assert.False(hidden.GetProperty("activeInHierarchy").GetBoolean());

        // The preference, the sound and the log line all come from the box's OnPressed handler, so
        // the one tap must leave one of each.
        Assert.Equal(1, dump.GetProperty("preferences").GetProperty("Presses").GetInt32());
        var sound = Assert.Single(dump.GetProperty("sounds").EnumerateArray().ToList());
        Assert.Equal("pop", sound.GetProperty("clip").GetString());
        Assert.Equal("Box", sound.GetProperty("source").GetString());
        Assert.True(sound.GetProperty("oneShot").GetBoolean());
        Assert.Contains("pressed 1", dump.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// "Hidden Button" must be found and then refused as inactive. A lookup that skipped inactive
    /// objects would wrongly report that it does not exist.
    /// </summary>
    [Theory]
    [InlineData("button Nothing Here", "there is no object named 'Nothing Here'")]
    [InlineData("button Box", "'Box' has no interface button")]
    [InlineData("button Hidden Button", "is not active")]
    public void A_button_that_cannot_be_clicked_is_a_script_error_naming_the_line(string line, string problem)
    {
        var (_, driver) = ScriptFixtures.Start();
        var e = Assert.Throws<ScriptException>(() => new ScriptRunner(driver).Run(Script.Parse("frames 1\n" + line)));
        Assert.Equal(2, e.Line);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void World_coordinates_without_a_camera_are_a_script_error_but_pixels_work()
    {
        // The replacement scene holds a single object and no camera, so world points cannot be
        // converted to the screen, while pixel points need no conversion.
        var (host, driver) = ScriptFixtures.Start(h => h.CreateObject("Nothing"));
        var runner = new ScriptRunner(driver);
        runner.Run(Script.Parse("tap px 10 10"));
        var e = Assert.Throws<ScriptException>(() => runner.Run(Script.Parse("tap 1 1")));
        Assert.Contains("no camera", e.Problem);
        // Both frames belong to the pixel tap. The failing tap must resolve its point before it
        // steps anything, or the count would be higher.
        Assert.Equal(2, host.Time.FrameCount);
    }

    [Fact]
    public void A_quit_request_stops_the_script_before_its_next_line()
    {
        var (host, driver) = ScriptFixtures.Start(h => h.CreateObject("Quitter").AddComponent<Quitter>());
        var runner = new ScriptRunner(driver);
        runner.Run(Script.Parse("frames 1\nframes 50\nframes 50"));
        Assert.True(host.Services.QuitRequested);
        Assert.Equal(2, runner.StoppedForQuitAtLine);
        Assert.Equal(1, host.Time.FrameCount);
    }

    [Fact]
    public void Tap_while_the_pointer_is_held_lets_go_first()
    {
        var (host, driver) = ScriptFixtures.Start();
        // The press at (-5, -4) holds the pointer over empty space. The tap has to release it
        // first, because a pointer that is already down could not begin a new press on the box.
        new ScriptRunner(driver).Run(Script.Parse("press -5 -4\ntap 2 1"));
        var counter = host.FindByPath("Box")!.GetComponent<PressCounter>()!;
        Assert.Equal(1, counter.presses);
        Assert.False(driver.Input.IsHeld);
    }
}
