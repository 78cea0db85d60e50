/*
 * Exercises the integer key-value store behind a host's services, and the JSON file it is kept in.
 * Tests work in a temporary folder and build a second host over the same folder to play the part
 * of the next run. Values live in memory until Save is called or a frame ends, so the file checks
 * come after one of those steps. Damaged files are planted before the host is built, because the
 * host has read them by the time the tests look at its values and log.
 */
using System.Text.Json;
using AirportPlay.Platform;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Platform.Services;

public class PreferencesTests
{
    /// <summary>
    /// Two calls with the same folder share nothing but the files in it, so a value seen by the
    /// second host must have come from disk.
    /// </summary>
    static GameHost HostIn(string folder) => new(new HostOptions { DataFolder = folder });

    [Fact]
    public void Values_are_stored_by_key_with_defaults_for_missing_ones()
    {
        using var temp = new TempFolder();
        var services = HostIn(temp.Path).Services;
        // Asking with a fallback of -1 returns it without storing it, which the HasKey check on
        // the next line confirms.
        Assert.Equal(-1, services.GetInt("ConsentSet", -1));
        Assert.False(services.HasKey("ConsentSet"));
        services.SetInt("ConsentSet", 1);
        Assert.True(services.HasKey("ConsentSet"));
        Assert.Equal(1, services.GetInt("ConsentSet"));
        services.DeleteKey("ConsentSet");
        Assert.False(services.HasKey("ConsentSet"));
        // With no fallback given, a missing key reads as 0, so a caller needs HasKey to tell a
        // stored 0 from no value.
        Assert.Equal(0, services.GetInt("ConsentSet"));
    }

    [Fact]
    public void Saved_values_are_there_for_the_next_run_and_no_temporary_file_is_left()
    {
        using var temp = new TempFolder();
        var first = HostIn(temp.Path).Services;
        first.SetInt("StateSaved 1", 1);
        // A key no rule covers (a later version's) keeps any value.
        first.SetInt("Some Later Key", int.MinValue);
        Assert.True(first.Save());

        // Comparing the whole directory listing, not just looking for the file, also proves that
        // no temporary file remains.
        Assert.Equal(new[] { Preferences.FileName }, Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        using (var doc = JsonDocument.Parse(File.ReadAllText(temp.File(Preferences.FileName))))
            Assert.Equal(1, doc.RootElement.GetProperty("StateSaved 1").GetInt32());

        var second = HostIn(temp.Path).Services;
        Assert.Equal(1, second.GetInt("StateSaved 1"));
        Assert.Equal(int.MinValue, second.GetInt("Some Later Key"));
    }

    [Fact]
    public void A_frame_that_changed_preferences_writes_them_at_its_end()
    {
        using var temp = new TempFolder();
        var host = HostIn(temp.Path);
        host.Services.SetInt("Consent", 1);
        // SetInt alone does not touch the disk; the file appears when Step finishes the frame.
        Assert.False(File.Exists(temp.File(Preferences.FileName)));
        host.Step(GameTime.HeadlessFrame);
        Assert.True(File.Exists(temp.File(Preferences.FileName)));
        Assert.False(host.Services.Preferences.HasUnsavedChanges);
        Assert.Equal(1, HostIn(temp.Path).Services.GetInt("Consent"));
    }

    [Fact]
    public void Saving_replaces_the_old_file_whole()
    {
        using var temp = new TempFolder();
        temp.Write(Preferences.FileName, """{ "Old": 5, "Kept": 7 }""");
        // A stale temporary file from an interrupted save must neither block the next save nor
        // outlive it.
        temp.Write(Preferences.FileName + ".tmp", "left over from a crash");
        var services = HostIn(temp.Path).Services;
        services.DeleteKey("Old");
        Assert.True(services.Save());
        var text = File.ReadAllText(temp.File(Preferences.FileName));
        Assert.DoesNotContain("Old", text);
        Assert.Equal(7, HostIn(temp.Path).Services.GetInt("Kept"));
        Assert.False(File.Exists(temp.File(Preferences.FileName + ".tmp")));
    }

    /// <summary>
    /// The three cases are an object cut off in the middle, valid JSON whose root is an array, and
    /// text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"Consent\": 1, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void An_unreadable_file_is_kept_aside_with_one_log_line_and_the_game_starts_empty(string content)
    {
        using var temp = new TempFolder();
        temp.Write(Preferences.FileName, content);
        var host = HostIn(temp.Path);

        // The first case does contain Consent, yet nothing is salvaged from a file that fails to
        // parse.
        Assert.False(host.Services.HasKey("Consent"));
        var line = Assert.Single(host.Log.Lines);
        Assert.Contains(Preferences.FileName, line);
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "preferences.unreadable-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Path.GetFileName(aside), line);

        host.Services.SetInt("Consent", 1);
        Assert.True(host.Services.Save());
        Assert.Equal(1, HostIn(temp.Path).Services.GetInt("Consent"));
        // The copy set aside must survive later saves, since it holds the player's old data.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Values_that_are_not_whole_numbers_are_ignored_and_the_original_is_copied_aside()
    {
        using var temp = new TempFolder();
        // Volume is a fraction, Name is text and Huge exceeds the int limit of 2147483647, so
        // Consent alone is usable.
        const string content = """{ "Consent": 1, "Volume": 0.5, "Name": "x", "Huge": 99999999999 }""";
        temp.Write(Preferences.FileName, content);
        var host = HostIn(temp.Path);

        Assert.Equal(1, host.Services.GetInt("Consent"));
        Assert.False(host.Services.HasKey("Volume"));
        var line = Assert.Single(host.Log.Lines);
        // The rejected keys share one log line, in file order.
        Assert.Contains("Volume, Name, Huge", line);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(temp.Path, "preferences.unreadable-*.json"))));
    }

    [Fact]
    public void A_headless_host_without_a_data_folder_never_uses_the_players_folder()
    {
        var host = new GameHost();
        host.Services.SetInt("Touched", 1);
        host.Step(GameTime.HeadlessFrame);
        Assert.True(host.Services.UsesTemporaryDataFolder);
        Assert.NotEqual(DataFolders.PerUser(), host.Services.DataFolder);
        Assert.True(File.Exists(Path.Combine(host.Services.DataFolder, Preferences.FileName)));
        // Another host built without options gets a different folder, so headless runs cannot see
        // each other's values.
        Assert.NotEqual(host.Services.DataFolder, new GameHost().Services.DataFolder);
    }
}
