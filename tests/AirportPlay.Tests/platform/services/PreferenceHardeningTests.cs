/*
 * Puts damaged, odd or misplaced preferences files in a temporary folder and checks what a host
 * makes of them. HostIn starts a host on that folder, and KeptAside lists the copies or moved
 * originals left beside the file. One odd value costs only its own key, while an unreadable file
 * costs the whole content; in both cases one line is logged and the original bytes stay available.
 * Later tests cover the limit on kept files, two hosts saving to one folder, and the names used
 * for staging.
 */
using System.Diagnostics;
using System.Text;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Platform.Services;

/// <summary>Preferences files the game did not write: odd values, repeated keys, broken text, things that are not files.</summary>
public class PreferenceHardeningTests
{
    static GameHost HostIn(string folder) => new(new HostOptions { DataFolder = folder, LogToFile = false });

    static string[] KeptAside(TempFolder temp) => Directory.GetFiles(temp.Path, "preferences.unreadable-*.json");

    /// <summary>
    /// Each content also holds "Kept": 7, which must survive the bad neighbour. A repeated key is
    /// refused even when both values agree, as with Consent given as 1 twice.
    /// </summary>
    public static TheoryData<string, string> OddValues => new()
    {
        { """{ "Consent": 2, "Kept": 7 }""", "Consent" },
        { """{ "Consent": -1, "Kept": 7 }""", "Consent" },
        { """{ "Consent": 2147483647, "Kept": 7 }""", "Consent" },
        { """{ "Consent": 1, "Kept": 7, "Consent": 1 }""", "Consent" },
        { """{ "ConsentSet": 2, "Kept": 7 }""", "ConsentSet" },
        { """{ "StateSaved 3": 5, "Kept": 7 }""", "StateSaved 3" },
        { """{ "IsWeRated": 0, "Kept": 7 }""", "IsWeRated" },
        { """{ "5. Airplane Scene dress 4": -3, "Kept": 7 }""", "5. Airplane Scene dress 4" },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void A_value_the_game_never_writes_is_read_as_not_set_with_one_line_and_the_file_copied_aside(string content, string key)
    {
        using var temp = new TempFolder();
        temp.Write(Preferences.FileName, content);
        var host = HostIn(temp.Path);

        Assert.False(host.Services.HasKey(key));
        Assert.Equal(7, host.Services.GetInt("Kept"));
        var line = Assert.Single(host.Log.Lines);
        Assert.Contains(key, line);
        Assert.Contains("read as not set", line);
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptAside(temp))));
    }

    /// <summary>
    /// This is the counterpart of the odd values: a key with no known rule, such as "A Later Key",
    /// may hold any whole number, here -40. All six entries must be kept.
    /// </summary>
    [Theory]
    [InlineData("""{ "Consent": 1, "ConsentSet": 0, "StateSaved 1": 1, "IsWeRated": 1, "2. Airport Waiting Room Scene dress 12": 3, "A Later Key": -40 }""")]
    public void What_the_game_writes_is_read_without_a_line(string content)
    {
        using var temp = new TempFolder();
        temp.Write(Preferences.FileName, content);
        var host = HostIn(temp.Path);

        Assert.Equal(6, host.Services.Preferences.All.Count);
        Assert.Empty(host.Log.Lines);
        Assert.Empty(KeptAside(temp));
    }

    /// <summary>
    /// The last entry is well-formed JSON with a valid Consent. Its padding alone is as long as the
    /// limit, so only the size can be the reason for refusing it.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableBytes => new()
    {
        // A key that is not UTF-8: the JSON reader itself lets it through until the key is looked at.
        { "invalid UTF-8 in a key", [.. "{ \""u8, 0xC3, 0x28, .. "\": 1 }"u8] },
        { "invalid UTF-8 in a value", [.. "{ \"Consent\": \""u8, 0xFF, .. "\" }"u8] },
        { "a byte order mark and nothing", [0xEF, 0xBB, 0xBF] },
        { "larger than any preferences file", Encoding.UTF8.GetBytes("{ \"Consent\": 1, \"Pad\": \"" + new string('x', (int)Preferences.MaxFileBytes) + "\" }") },
    };

    [Theory]
    [MemberData(nameof(UnreadableBytes))]
    public void An_unreadable_file_is_kept_aside_whatever_the_reason_and_play_goes_on(string why, byte[] content)
    {
        using var temp = new TempFolder();
        temp.Write(Preferences.FileName, content);
        var host = HostIn(temp.Path);

        Assert.False(host.Services.HasKey("Consent"), why);
        Assert.Single(host.Log.Lines);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(KeptAside(temp))));
        // After the bad file is set aside, saving must work again. The value is read back by a new
        // host, so it has to come from the disk and not from memory.
        host.Services.SetInt("Consent", 1);
        Assert.True(host.Services.Save());
        Assert.Equal(1, HostIn(temp.Path).Services.GetInt("Consent"));
    }

    [Fact]
    public void A_folder_or_a_named_pipe_in_the_file_s_place_is_moved_aside_without_waiting_on_it()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var path = temp.File(Preferences.FileName);
        Assert.Equal(0, Process.Start("mkfifo", path).WaitForExitAsync().Wait(10_000) ? 0 : 1);

        var host = HostIn(temp.Path);
        // Reading a pipe that nobody writes to would block, so the entry's kind has to be known
        // before it is opened. The key then reads as 0.
        Assert.Equal(0, host.Services.GetInt("Consent"));
        Assert.Contains("not a regular file", Assert.Single(host.Log.Lines));
        Assert.DoesNotContain("couldn't be kept aside", host.Log.Lines[0]);
        // The entry set aside is still a pipe, so it was moved and not copied. That frees the name
        // for the regular file that Save writes.
        Assert.Equal(DiskEntry.Special, DiskFiles.EntryAt(Assert.Single(KeptAside(temp))));
        host.Services.SetInt("Consent", 1);
        Assert.True(host.Services.Save(), string.Join("\n", host.Log.Lines));
        Assert.Equal(DiskEntry.RegularFile, DiskFiles.EntryAt(path));

        using var other = new TempFolder();
        Directory.CreateDirectory(other.File(Preferences.FileName));
        var second = HostIn(other.Path);
        Assert.False(second.Services.HasKey("Consent"));
        Assert.Contains("folder", Assert.Single(second.Log.Lines));
        // Saving can only succeed here if the folder was moved out of the way too.
        Assert.True(second.Services.Save(), string.Join("\n", second.Log.Lines));
    }

    [Fact]
    public void Files_kept_aside_are_capped_to_the_newest_few()
    {
        using var temp = new TempFolder();
        // Rounds run from 0 to KeptAsideFiles + 2, three more than may stay. The text of the last
        // round must therefore remain and that of round 0 must be gone.
        for (int i = 0; i < Preferences.KeptAsideFiles + 3; i++)
        {
            temp.Write(Preferences.FileName, "not json " + i);
            // A new host is needed each round, because asking for a key is what makes it read the
            // file and set it aside.
            HostIn(temp.Path).Services.GetInt("Consent");
        }
        var kept = KeptAside(temp).Select(File.ReadAllText).ToHashSet();
        Assert.Equal(Preferences.KeptAsideFiles, kept.Count);
        Assert.Contains("not json " + (Preferences.KeptAsideFiles + 2), kept);
        Assert.DoesNotContain("not json 0", kept);
    }

    [Fact]
    public void A_second_window_never_erases_a_key_it_did_not_change()
    {
        using var temp = new TempFolder();
        temp.Write(Preferences.FileName, """{ "Old": 3, "Gone": 4 }""");
        var first = HostIn(temp.Path).Services;
        var second = HostIn(temp.Path).Services;
        // Both hosts must read the file before either saves. Otherwise the second would simply
        // load the first one's answers and the test would prove nothing.
        Assert.Equal(3, first.GetInt("Old"));
        Assert.Equal(3, second.GetInt("Old"));

        first.SetInt("Consent", 1);
        first.SetInt("ConsentSet", 0);
        Assert.True(first.Save());
        // The second window read the file before those answers were written, and changes only its own keys.
        second.SetInt("IsWeRated", 1);
        second.DeleteKey("Gone");
        // Save must merge into what is on the disk now: it adds IsWeRated, removes Gone, and
        // leaves Consent and ConsentSet as the first host wrote them. The second host then sees
        // Consent as 1 itself.
        Assert.True(second.Save());
        Assert.Equal(1, second.GetInt("Consent"));

        var third = HostIn(temp.Path).Services;
        Assert.Equal(
            new Dictionary<string, int> { ["Consent"] = 1, ["ConsentSet"] = 0, ["IsWeRated"] = 1, ["Old"] = 3 },
            third.Preferences.All.ToDictionary(p => p.Key, p => p.Value));
        // One file in the folder means that no staging file or kept copy was left behind.
        Assert.Single(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void Staging_names_differ_between_writes()
    {
        using var temp = new TempFolder();
        var path = temp.File("x.json");
        // All fifty names are for the same target, so they must differ within one process. The
        // process id in each keeps two running games apart as well.
        var names = Enumerable.Range(0, 50).Select(_ => DiskFiles.StagingPathFor(path)).ToHashSet();
        Assert.Equal(50, names.Count);
        Assert.All(names, n => Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), n));
    }
}
