/*
 * Runs the whole command line in process, with hostile arguments and files, and judges it by its
 * exit code and by the text caught from its error output. Run supplies a registry with one empty
 * scene, so a failure comes from the input and not from game content. Scripts and dump targets are
 * made in temporary folders, which go when the test ends.
 */
using AirportPlay.Desktop;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Desktop;

/// <summary>What the command line prints and returns for hostile input: usage errors, raw control bytes, huge lines, device paths.</summary>
[Collection(GameStaticsCollection.Name)]
public class CommandLineHardeningTests
{
    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = CommandLine.Run(args, stdout, stderr, () => new SceneRegistry().Add("Empty", _ => { }));
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The cases cover a subcommand with too few arguments, an unknown one, and counts that are
    /// numbers but too large.
    /// </summary>
    [Theory]
    [InlineData("save")]
    [InlineData("save dump")]
    [InlineData("save write only-one")]
    [InlineData("save shred a b")]
    [InlineData("--frames 20000000")]
    [InlineData("--headless --seconds 1e9")]
    public void Every_usage_error_exits_2(string line) => Assert.Equal(CommandLine.ExitBadInput, Run(line.Split(' ')).Code);

    [Fact]
    public void A_bad_script_line_is_shown_with_its_control_characters_escaped_and_cut_to_a_readable_length()
    {
        using var folder = new TempFolder();
        // The escape and bell characters would act on a terminal if printed raw. The 500,000
        // letters after them make an uncut echo far exceed the limit checked below.
        var script = folder.Write("bad.script", "tap \u001b[2J\u001b]0;owned\u0007 " + new string('x', 500_000) + "\n");

        var (code, _, err) = Run("--headless", "--scene", "Empty", "--script", script);

        Assert.Equal(CommandLine.ExitBadInput, code);
        Assert.DoesNotContain('\u001b', err);
        Assert.DoesNotContain('\u0007', err);
        Assert.Contains("bad.script line 1", err);
        Assert.True(err.Length < 2 * ConsoleText.MaxShownChars, $"{err.Length} characters of error");
        Assert.Single(err.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void A_script_far_larger_than_any_script_is_refused_before_it_is_read()
    {
        using var folder = new TempFolder();
        var path = folder.File("huge.script");
        // Setting the length gives a file one byte over the limit without writing any content. It
        // is closed before Run opens it.
        using (var file = File.Create(path)) file.SetLength(CommandLine.MaxScriptBytes + 1);
        var (code, _, err) = Run("--headless", "--scene", "Empty", "--script", path);
        Assert.Equal(CommandLine.ExitBadInput, code);
        Assert.Contains("more than a script can be", err);
    }

    [Fact]
    public void The_dump_never_replaces_a_device_or_a_folder()
    {
        // Windows has no /dev/null, so there the test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("dump.json"));
        var (code, _, err) = Run("--headless", "--scene", "Empty", "--frames", "1", "--dump", folder.File("dump.json"));
        // The arguments are valid and the failure comes from writing the dump, hence ExitRunFailed
        // and not ExitBadInput.
        Assert.Equal(CommandLine.ExitRunFailed, code);
        Assert.Contains("not replaced", err);
        Assert.True(Directory.Exists(folder.File("dump.json")));

        // /dev/null is a device: writing the dump through it would be harmless, renaming over it is not.
        (code, _, err) = Run("--headless", "--scene", "Empty", "--frames", "1", "--dump", "/dev/null");
        Assert.Equal(CommandLine.ExitRunFailed, code);
        // Had the dump been renamed over the device, an ordinary file would stand here.
        Assert.Equal(DiskEntry.Special, DiskFiles.EntryAt("/dev/null"));
    }
}
