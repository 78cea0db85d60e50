/*
 * Runs a GameLog against real files in a temporary folder, first with far more text than the cap
 * allows, then with a named pipe where the log should be.
 */
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Platform.Services;

/// <summary>The log file on disk: capped however long a run writes, and never opened on a pipe or a device.</summary>
public class GameLogDiskTests
{
    [Fact]
    public void A_run_that_writes_without_end_keeps_the_log_files_within_two_caps()
    {
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        var log = new GameLog(echoToConsole: false);
        log.WriteToFile(() => path);
        var line = new string('x', 1000);
        // About three caps' worth is written, more than the current and the .old.log file may hold
        // together, so the oldest text has to go. The 2000 spare bytes leave room for a line that
        // crosses the cap.
        for (int i = 0; i < 3 * GameLog.MaxFileBytes / 1000; i++) log.Write(line);
        log.Close();

        Assert.True(new FileInfo(path).Length <= GameLog.MaxFileBytes + 2000, $"{new FileInfo(path).Length} bytes");
        Assert.True(new FileInfo(Path.ChangeExtension(path, ".old.log")).Length <= GameLog.MaxFileBytes + 2000);
        Assert.Equal(2, Directory.GetFiles(temp.Path).Length);
    }

    [Fact]
    public void A_named_pipe_in_the_log_s_place_is_never_opened()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        Assert.True(System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(10_000));
        var log = new GameLog(echoToConsole: false);
        log.WriteToFile(() => path);

        // Opening a pipe that nobody reads would block here, so a wrong open shows as a hang.
        log.Write("a line");
        log.Close();

        Assert.Contains(log.Lines, l => l.Contains("couldn't be opened") && l.Contains("not a regular file"));
        Assert.Equal(DiskEntry.Special, DiskFiles.EntryAt(path));
    }
}
