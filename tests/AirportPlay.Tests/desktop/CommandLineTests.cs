/*
 * Drives CommandLine.Run as a user would and checks its exit codes, its messages and the files it
 * writes. Most tests go through the Run helper, which swaps in two small scenes, one that plays
 * and one that throws; the main menu test calls CommandLine.Run without a registry and so gets the
 * game's own scenes. Dumps are read back as JSON, which shows how many frames were really played
 * and in which scene. Headless runs that get as far as playing are given a temporary data folder,
 * so they don't touch a player's own.
 */
using System.Text.Json;
using AirportPlay.Desktop;
using AirportPlay.Platform;
using AirportPlay.Tests.Platform.Services;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Desktop;

/// <summary>Throws on its first update, as a faulty game component would.</summary>
public sealed class FaultyComponent : Component
{
    /// <summary>
    /// The message is what the test of a throwing run looks for in the error output.
    /// </summary>
    public override void Update() => throw new InvalidOperationException("the conveyor lost its belt");
}

public class CommandLineTests
{
    const string Fixture = "Fixture Scene";

    /// <summary>
    /// Passed to CommandLine.Run as a factory, so each run that asks for scenes gets a new
    /// registry. The first scene has a camera tagged MainCamera and one bare object, enough for a
    /// run without any game content.
    /// </summary>
    static SceneRegistry Scenes() => new SceneRegistry()
        .Add(Fixture, host =>
        {
            var cam = host.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            host.CreateObject("Thing");
        })
        .Add("Faulty Scene", host => host.CreateObject("Faulty").AddComponent<FaultyComponent>());

    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = CommandLine.Run(args, stdout, stderr, Scenes);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Each case pairs arguments with a part of the message they must give. Some are refused for
    /// their form, such as 1,5 with a decimal comma, others for their combination, such as a
    /// screenshot without a window.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "unknown scene 'Nowhere'")]
    [InlineData(new[] { "--headless", "--frames", "ten" }, "--frames takes a whole number, not 'ten'")]
    [InlineData(new[] { "--headless", "--frames", "-1" }, "--frames must be at least 0")]
    [InlineData(new[] { "--headless", "--seconds", "1,5" }, "--seconds takes a number of seconds")]
    [InlineData(new[] { "--headless", "--seed", "0x10" }, "--seed takes a whole number")]
    [InlineData(new[] { "--headless", "--network", "maybe" }, "--network takes 'on' or 'off'")]
    [InlineData(new[] { "--headless", "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--headless", "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--headless", "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--headless", "--frames", "1", "--frames", "2" }, "--frames is given more than once")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs the window")]
    [InlineData(new[] { "--headless", "--frame-times", "t.csv" }, "--frame-times needs the window")]
    [InlineData(new[] { "--monkey", "5", "--frame-times", "t.csv" }, "--frame-times needs the window")]
    [InlineData(new[] { "--dump", "a.json" }, "--dump works only with --headless")]
    [InlineData(new[] { "--headless", "--scene", Fixture, "--script", "/no/such/script.txt" }, "script file '/no/such/script.txt' couldn't be read")]
    public void Bad_arguments_give_one_error_line_and_exit_code_2(string[] args, string problem)
    {
        using var temp = new TempFolder();
        // The data folder goes last, so the case that ends in --scene is followed by --data-dir.
        // It must still report a missing value, and not take the next option as a scene name.
        var (code, _, err) = Run([.. args, "--data-dir", temp.Path]);
        Assert.Equal(CommandLine.ExitBadInput, code);
        Assert.Contains(problem, err);
        Assert.Single(err.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_malformed_script_line_exits_with_2_and_names_the_line()
    {
        using var temp = new TempFolder();
        var script = temp.Write("walk.txt", "wait 1\n\npress here\n");
        var (code, _, err) = Run("--headless", "--scene", Fixture, "--data-dir", temp.Path, "--script", script);
        Assert.Equal(CommandLine.ExitBadInput, code);
        Assert.Contains("walk.txt line 3: 'press'", err);
        Assert.Single(err.TrimEnd().Split('\n'));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var (code, output, err) = Run("--help");
        Assert.Equal(CommandLine.ExitOk, code);
        Assert.Contains("--headless", output);
        Assert.Contains("--network on|off", output);
        Assert.Empty(err);
    }

    [Fact]
    public void A_run_that_throws_exits_with_1_and_prints_the_message()
    {
        using var temp = new TempFolder();
        var (code, _, err) = Run("--headless", "--scene", "Faulty Scene", "--frames", "3", "--data-dir", temp.Path);
        Assert.Equal(CommandLine.ExitRunFailed, code);
        Assert.Contains("the conveyor lost its belt", err);
        // Stack trace lines in .NET start with this text, so its absence shows that only the
        // message was printed.
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void A_headless_run_plays_the_script_then_the_frames_and_writes_the_dump()
    {
        using var temp = new TempFolder();
        // The script plays two frames and then writes a dump in mid-run, which fixes the order:
        // the script comes before the frames asked for on the command line.
        var script = temp.Write("walk.txt", "frames 2\ndump " + temp.File("mid.json") + "\n");
        var dumpPath = temp.File("out/end.json");
        var (code, output, err) = Run("--headless", "--scene", Fixture, "--data-dir", temp.Path, "--script", script,
            "--frames", "5", "--seconds", "0.5", "--seed", "7", "--network", "off", "--dump", dumpPath);

        Assert.True(code == CommandLine.ExitOk, err);
        using var mid = JsonDocument.Parse(File.ReadAllText(temp.File("mid.json")));
        Assert.Equal(2, mid.RootElement.GetProperty("frame").GetInt32());
        using var end = JsonDocument.Parse(File.ReadAllText(dumpPath));
        // The amounts add up: 2 frames from the script, 5 from --frames, and 0.5 seconds at 60
        // frames a second, which is 30, so 37 in all.
        Assert.Equal(2 + 5 + 30, end.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal(Fixture, end.RootElement.GetProperty("scene").GetString());
        Assert.Contains("dump written to", output);
    }

    [Fact]
    public void The_game_starts_in_the_main_menu_by_default()
    {
        using var temp = new TempFolder();
        var dumpPath = temp.File("menu.json");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // No registry factory is passed here and no --scene is given, so both the scenes and the
        // starting one are the defaults.
        var code = CommandLine.Run(["--headless", "--frames", "2", "--data-dir", temp.Path, "--dump", dumpPath], stdout, stderr);
        Assert.True(code == CommandLine.ExitOk, stderr.ToString());
        using var dump = JsonDocument.Parse(File.ReadAllText(dumpPath));
        Assert.Equal("1. Main Menu Scene", dump.RootElement.GetProperty("scene").GetString());
        Assert.Equal("MainCamera", dump.RootElement.GetProperty("objects")[0].GetProperty("tag").GetString());
    }

    [Fact]
    public void The_save_subcommand_writes_and_dumps_a_save_file()
    {
        var folder = Directory.CreateTempSubdirectory("save-cli-").FullName;
        try
        {
            // The value 2.5 is exact as a float, so it comes back from the file as the same text
            // and can be matched literally.
            var record = new AirportPlay.Persistence.MyLevelData(1, 1, 0, 0, 0) { CameraX = 2.5f };
            record.arrayOfSortingLayerName[0] = "Default";
            var json = Path.Combine(folder, "record.json");
            File.WriteAllText(json, AirportPlay.Persistence.MyLevelDataJson.ToJson(record));
            var dat = Path.Combine(folder, "2. Airport Waiting Room Scene.dat");

            // Goes from JSON to the save file and back to printed JSON, so the last check holds
            // only if both directions keep the value.
            Assert.Equal(CommandLine.ExitOk, Run("save", "write", json, dat).Code);
            var (code, output, _) = Run("save", "dump", dat);
            Assert.Equal(CommandLine.ExitOk, code);
            Assert.Contains("\"CameraX\": 2.5", output);

            var (missing, _, err) = Run("save", "dump", Path.Combine(folder, "none.dat"));
            // A missing file is a failed run with exit code 1, unlike a wrongly typed command,
            // which gives 2.
            Assert.Equal(1, missing);
            Assert.Single(err.Trim().Split('\n'));
        }
        finally { Directory.Delete(folder, true); }
    }
}
