/*
 * Checks where the player's data and cache folders belong on each desktop system, and when a
 * folder in an earlier place is still used. The path rules are fed a made-up environment through
 * Env, so the Windows, Linux and macOS cases can run on one machine without reading its real
 * variables. Locate is likewise given a set lookup in place of a disk check. Only the last two
 * tests touch the disk, inside a temporary folder.
 */
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Platform.Services;

public class DataFoldersTests
{
    /// <summary>An environment given as "NAME=value;NAME=value".</summary>
    static FolderEnvironment Env(DesktopPlatform platform, string variables, string? home)
    {
        // An empty string gives an empty table, and a name that is absent reads as null. Splitting
        // at the first equals sign only keeps later ones in the value, while "XDG_DATA_HOME="
        // gives an empty value, which is a different case from an absent one. A repeated name or a
        // pair without an equals sign throws.
        var table = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1]);
        return new FolderEnvironment(platform, name => table.GetValueOrDefault(name), home);
    }

    /// <summary>
    /// The expected separators follow the platform argument, not the machine running the test.
    /// Where a variable is missing the path is built from home, and with a null home the HOME
    /// variable serves instead. The Windows case "D:\Profiles\kid\" shows that a trailing backslash
    /// must not be doubled.
    /// </summary>
    [Theory]
    // Linux: the XDG base folders, a relative or empty value ignored as the XDG rules say.
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=/data/xdg;XDG_CACHE_HOME=/fast/cache", "/home/kid", "/data/xdg/AirportPlay", "/fast/cache/AirportPlay")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=relative/xdg;XDG_CACHE_HOME=cache", "/home/kid", "/home/kid/.local/share/AirportPlay", "/home/kid/.cache/AirportPlay")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=;XDG_CACHE_HOME= ", "/home/kid", "/home/kid/.local/share/AirportPlay", "/home/kid/.cache/AirportPlay")]
    [InlineData(DesktopPlatform.Linux, "HOME=/home/from-env", null, "/home/from-env/.local/share/AirportPlay", "/home/from-env/.cache/AirportPlay")]
    // Windows: roaming application data for the player's things, local for the cache.
    [InlineData(DesktopPlatform.Windows, @"APPDATA=C:\Users\kid\AppData\Roaming;LOCALAPPDATA=C:\Users\kid\AppData\Local", @"C:\Users\kid",
        @"C:\Users\kid\AppData\Roaming\AirportPlay", @"C:\Users\kid\AppData\Local\AirportPlay\Cache")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=D:\Profiles\kid\", @"C:\Users\kid",
        @"D:\Profiles\kid\AirportPlay", @"C:\Users\kid\AppData\Local\AirportPlay\Cache")]
    [InlineData(DesktopPlatform.Windows, "XDG_DATA_HOME=/ignored", @"C:\Users\kid",
        @"C:\Users\kid\AppData\Roaming\AirportPlay", @"C:\Users\kid\AppData\Local\AirportPlay\Cache")]
    // macOS: the Library folders, whatever XDG says.
    [InlineData(DesktopPlatform.MacOS, "", "/Users/kid", "/Users/kid/Library/Application Support/AirportPlay", "/Users/kid/Library/Caches/AirportPlay")]
    [InlineData(DesktopPlatform.MacOS, "XDG_DATA_HOME=/data/xdg;XDG_CACHE_HOME=/fast/cache", "/Users/kid", "/Users/kid/Library/Application Support/AirportPlay", "/Users/kid/Library/Caches/AirportPlay")]
    public void Each_platform_keeps_data_and_cache_in_its_own_user_folders(DesktopPlatform platform, string variables, string? home, string data, string cache)
    {
        var env = Env(platform, variables, home);
        Assert.Equal(data, DataFolders.PerUser(env));
        Assert.Equal(cache, DataFolders.PerUserCache(env));
    }

    /// <summary>
    /// Several places are parted by a bar and their order is checked: on macOS the XDG folder comes
    /// before the one under home. Plain Linux expects none, because its current folder is already
    /// the one under .local/share.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, "", "/home/kid", "")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=/data/xdg", "/home/kid", "/home/kid/.local/share/AirportPlay")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=C:\R;LOCALAPPDATA=C:\L", @"C:\Users\kid", @"C:\L\AirportPlay")]
    [InlineData(DesktopPlatform.MacOS, "", "/Users/kid", "/Users/kid/.local/share/AirportPlay")]
    [InlineData(DesktopPlatform.MacOS, "XDG_DATA_HOME=/data/xdg", "/Users/kid", "/data/xdg/AirportPlay|/Users/kid/.local/share/AirportPlay")]
    public void Earlier_places_are_where_the_folder_was_before_it_moved(DesktopPlatform platform, string variables, string home, string expected)
    {
        var places = DataFolders.EarlierPlaces(Env(platform, variables, home));
        Assert.Equal(expected.Split('|', StringSplitOptions.RemoveEmptyEntries), places);
    }

    /// <summary>
    /// Here C:\R is the current place and C:\L the earlier one. The earlier one wins only when it
    /// alone holds something, and then the note must name the current folder that was passed over.
    /// With both filled or both empty the current place is used and the note is null.
    /// </summary>
    [Theory]
    // holding: the folders that hold the player's things; the located folder and whether a note is logged.
    [InlineData("", @"C:\R\AirportPlay", false)]
    [InlineData(@"C:\R\AirportPlay", @"C:\R\AirportPlay", false)]
    [InlineData(@"C:\L\AirportPlay", @"C:\L\AirportPlay", true)]
    [InlineData(@"C:\R\AirportPlay|C:\L\AirportPlay", @"C:\R\AirportPlay", false)]
    public void A_moved_data_folder_is_read_where_it_was_until_the_new_place_holds_something(string holding, string expected, bool noted)
    {
        var full = holding.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var located = DataFolders.Locate(Env(DesktopPlatform.Windows, @"APPDATA=C:\R;LOCALAPPDATA=C:\L", @"C:\Users\kid"), full.Contains);

        Assert.Equal(expected, located.Folder);
        Assert.Equal(noted, located.Note != null);
        if (noted) Assert.Contains(@"C:\R\AirportPlay", located.Note);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("game.log", false)]
    [InlineData("game.log|cache/art/x.raster", false)]
    [InlineData("preferences.json", true)]
    [InlineData("game.log|2. Waiting Room.dat", true)]
    public void Only_preferences_or_saves_count_as_the_players_things(string files, bool holds)
    {
        using var temp = new TempFolder();
        // Each file holds just "x", which is not valid JSON, so preferences.json has to count by
        // its name and not by its content.
        foreach (var file in files.Split('|', StringSplitOptions.RemoveEmptyEntries)) temp.Write(file, "x");
        Assert.Equal(holds, DataFolders.HoldsPlayersThings(temp.Path));
        // A folder that does not exist must answer false instead of throwing.
        Assert.False(DataFolders.HoldsPlayersThings(Path.Combine(temp.Path, "not-there")));
    }

    [Fact]
    public void A_host_on_an_earlier_folder_writes_there_and_logs_why()
    {
        using var temp = new TempFolder();
        temp.Write("earlier/preferences.json", "{}");
        // The note names other folders than the one in use, so the log line can only come from the
        // text handed in.
        var host = new GameHost(new HostOptions
        {
            Headless = false,
            LogToFile = false,
            DataFolder = temp.File("earlier"),
            DataFolderNote = "The data folder /new holds no preferences or saves; using /earlier, where they are",
        });

        Assert.Equal(temp.File("earlier"), host.Services.DataFolder);
        Assert.Contains(host.Log.Lines, line => line.Contains("holds no preferences or saves"));
    }
}
