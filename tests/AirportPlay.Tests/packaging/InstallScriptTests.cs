/*
 * Runs the real install.sh and uninstall.sh against a home folder inside a temporary directory and
 * checks what they leave there. StandInPackage lays out the package, then each test starts a
 * script through Repository.Run with its own HOME and looks at the exit code, the output and the
 * files. Covered are a first install started through its desktop entry, a reinstall followed by an
 * uninstall, and the refusal to overwrite a foreign folder. On systems other than Linux each test
 * returns at once and counts as passed.
 */
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Packaging;

/// <summary>
/// The Linux package's install.sh and uninstall.sh, run on a stand-in package (a small script in place of the
/// game) into home folders whose names hold the characters shells and desktop entries treat specially.
/// </summary>
public class InstallScriptTests
{
    /// <summary>
    /// The desktop entry, the metainfo file and the icons are all named after this id, so it has to
    /// match the file names in packaging/linux; otherwise the copying below throws.
    /// </summary>
    const string AppId = "com.airportplay.kids";

    /// <summary>A package folder laid out as tools/package lays it out, with a program that prints its arguments.</summary>
    static string StandInPackage(TempFolder temp)
    {
        var package = temp.File("package");
        var linux = Path.Combine(Repository.Root, "packaging", "linux");
        // Prints the path it was started by and then each argument on its own line, which lets a
        // test see exactly what the desktop entry launched.
        temp.Write("package/app/AirportPlay.Desktop", "#!/bin/sh\nprintf '%s\\n' \"$0\" \"$@\"\n");
        temp.Write("package/app/assets/art/window/icon.svg", "<svg/>");
        temp.Write($"package/share/icons/hicolor/48x48/apps/{AppId}.png", "png");
        temp.Write($"package/share/icons/hicolor/scalable/apps/{AppId}.svg", "<svg/>");
        // File.Copy does not create missing folders, so the two targets have to exist first.
        Directory.CreateDirectory(temp.File("package/share/applications"));
        Directory.CreateDirectory(temp.File("package/share/metainfo"));
        File.Copy(Path.Combine(linux, $"{AppId}.desktop"), temp.File($"package/share/applications/{AppId}.desktop"));
        File.Copy(Path.Combine(linux, $"{AppId}.metainfo.xml"), temp.File($"package/share/metainfo/{AppId}.metainfo.xml"));
        foreach (var script in new[] { "install.sh", "uninstall.sh" }) File.Copy(Path.Combine(linux, script), Path.Combine(package, script));
        // The files are started by path and need the execute permission; setting it here makes the
        // tests independent of the modes in the checkout. SetUnixFileMode throws on Windows, which
        // is why the tests check for Linux before they call this method.
        foreach (var file in new[] { "install.sh", "uninstall.sh", "app/AirportPlay.Desktop" })
            File.SetUnixFileMode(Path.Combine(package, file), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return package;
    }

    /// <summary>
    /// The third name packs a quote, a dollar sign, a backslash, backticks and a percent sign into
    /// one path. The percent sign matters because it introduces field codes in the Exec line of a
    /// desktop entry.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("with space")]
    [InlineData("quote\" dollar$HOME back\\slash `tick` 100%")]
    [InlineData("it's; rm -rf x")]
    public void The_desktop_entry_starts_the_installed_program_whatever_the_home_folder_is_called(string homeName)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var package = StandInPackage(temp);
        var home = temp.File(homeName);
        Directory.CreateDirectory(home);
        // HOME points into the temporary folder, and XDG_DATA_HOME is null because the paths
        // checked below assume the default data folder, .local/share under that home.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        var install = Repository.Run(Path.Combine(package, "install.sh"), [], env);
        Assert.True(install.Code == 0, install.Output);

        var entry = Path.Combine(home, ".local", "share", "applications", AppId + ".desktop");
        // The entry is started through a helper that reads the desktop file, so the quoting in its
        // Exec line is really put to use; the two extra arguments should arrive at the program.
        var started = Repository.Run("python3", [Path.Combine(Repository.Root, ".ci", "run_desktop_entry.py"), entry, "--seconds", "1"], env);
        var program = Path.Combine(home, ".local", "lib", "airportplay", "AirportPlay.Desktop");
        Assert.True(started.Code == 0, started.Output);
        // The program's own path comes first, then one line per argument. A home name split or
        // expanded on the way would change the path, and EndsWith leaves room for other output
        // before it.
        Assert.EndsWith($"{program}\n--seconds\n1\n", started.Output);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "48x48", "apps", AppId + ".png")));
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "metainfo", AppId + ".metainfo.xml")));
        Assert.True(File.Exists(Path.Combine(home, ".local", "bin", "airportplay")));
        Assert.False(Directory.Exists(temp.File("x")));
    }

    [Fact]
    public void A_reinstall_replaces_the_game_and_the_uninstall_removes_it_but_keeps_the_saves()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var package = StandInPackage(temp);
        var home = temp.File("home");
        // Written before the first install, so the save has to survive the install, the reinstall
        // and the uninstall.
        var saves = temp.Write("home/.local/share/AirportPlay/2. Airport Waiting Room Scene.dat", "save");
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        var lib = Path.Combine(home, ".local", "lib", "airportplay");

        Assert.Equal(0, Repository.Run(Path.Combine(package, "install.sh"), [], env).Code);
        // A file the package does not contain: it vanishes only if the reinstall replaces the
        // whole folder instead of copying over it.
        File.WriteAllText(Path.Combine(lib, "left-over.dll"), "from an older version");
        var again = Repository.Run(Path.Combine(package, "install.sh"), [], env);
        Assert.True(again.Code == 0, again.Output);
        Assert.False(File.Exists(Path.Combine(lib, "left-over.dll")));
        // No hidden helper folder beside the game may be left behind by the reinstall.
        Assert.Empty(Directory.GetDirectories(Path.Combine(home, ".local", "lib"), ".airportplay-*"));

        // Started from the installed copy, so the install must have put the script there, and the
        // script has to cope with removing the folder it lies in.
        var removed = Repository.Run(Path.Combine(lib, "uninstall.sh"), [], env);
        Assert.True(removed.Code == 0, removed.Output);
        Assert.False(Directory.Exists(lib));
        Assert.False(File.Exists(Path.Combine(home, ".local", "share", "applications", AppId + ".desktop")));
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "airportplay")));
        Assert.Equal("save", File.ReadAllText(saves));
    }

    [Fact]
    public void A_folder_of_the_same_name_that_is_not_an_install_is_left_alone()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var package = StandInPackage(temp);
        // The folder has the game's name but holds just a foreign file, so nothing in it marks it
        // as an install.
        var theirs = temp.Write("home/.local/lib/airportplay/notes.txt", "someone else's");

        var install = Repository.Run(Path.Combine(package, "install.sh"), [], new Dictionary<string, string?> { ["HOME"] = temp.File("home") });

        Assert.NotEqual(0, install.Code);
        Assert.Contains("not an Airport Play install", install.Output);
        // The refusal has to come before anything is deleted or replaced, so the file must still
        // have its text.
        Assert.Equal("someone else's", File.ReadAllText(theirs));
    }
}
