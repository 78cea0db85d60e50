/*
 * Checks that a host's log keeps its lines in memory, echoes them to a writer, and appends them to
 * a file in the data folder unless file logging is off.
 */
using AirportPlay.Platform;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Platform.Services;

public class GameLogTests
{
    [Fact]
    public void Lines_are_kept_echoed_and_appended_to_the_file_in_the_data_folder()
    {
        using var temp = new TempFolder();
        var echo = new StringWriter();
        var host = new GameHost(new HostOptions { DataFolder = temp.Path, EchoLogToConsole = true, LogEcho = echo });
        host.Log.Write("first");
        host.Log.Write("second");
        // Closing comes before the file is read, so the lines are complete on disk and the next
        // host can open it.
        host.Log.Close();

        Assert.Equal(new[] { "first", "second" }, host.Log.Lines);
        Assert.Equal($"first{Environment.NewLine}second{Environment.NewLine}", echo.ToString());
        var file = File.ReadAllLines(temp.File(PlatformServices.LogFileName));
        // Only the last two lines are compared, as the file may hold header lines before them.
        Assert.Equal(new[] { "first", "second" }, file[^2..]);

        var again = new GameHost(new HostOptions { DataFolder = temp.Path });
        again.Log.Write("third");
        again.Log.Close();
        // Lines starting with "---" are not log entries and are dropped. The rest must include the
        // first host's lines, so reopening appends.
        Assert.Equal(new[] { "first", "second", "third" }, File.ReadAllLines(temp.File(PlatformServices.LogFileName)).Where(l => !l.StartsWith("---")));
    }

    [Fact]
    public void No_file_is_written_when_the_host_asks_for_none()
    {
        using var temp = new TempFolder();
        var host = new GameHost(new HostOptions { DataFolder = temp.Path, LogToFile = false });
        host.Log.Write("only in memory");
        Assert.Empty(Directory.GetFiles(temp.Path));
        Assert.Single(host.Log.Lines);
    }
}
