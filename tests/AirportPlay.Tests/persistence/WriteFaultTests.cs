using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// Every write the game makes (the log, the preferences, a scene's save) meets a full disk, a refusal and a failing
/// device at every step: the game plays on and nothing already saved is lost.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WriteFaultTests
{
    public static TheoryData<WriteFault, WriteFaultPoint> Faults()
    {
        var data = new TheoryData<WriteFault, WriteFaultPoint>();
        foreach (var fault in Enum.GetValues<WriteFault>())
            foreach (var point in Enum.GetValues<WriteFaultPoint>())
                data.Add(fault, point);
        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failing_disk_loses_nothing_already_saved_and_the_game_plays_on(WriteFault fault, WriteFaultPoint point)
    {
        Interactable cup = null!;
        using var game = new SaverScenes(s =>
        {
            cup = s.Item("Cup", -2f, -3f, order: 5);
            s.Saver(saver =>
            {
                saver.arrayOfObjectStateToSave.Add(cup);
                saver.arrayOfAllObjects.AddRange(new[] { s.Props, cup.Transform });
            });
        });
        game.Start();
        game.Driver.Frames(1);
        cup.Transform.Position = new Vector3(3f, -2f, 0f);
        game.Host.Services.SetInt("Consent", 1);
        game.Leave();
        game.Return();
        game.WaitOutCover();
        var saved = File.ReadAllBytes(game.SaveFilePath);
        var preferences = File.ReadAllBytes(Path.Combine(game.DataFolder, Preferences.FileName));

        using (var faults = WriteFaults.Arm(game.DataFolder, fault, point))
        {
            cup.Transform.Position = new Vector3(5f, -1f, 0f);
            game.Host.Services.SetInt("ConsentSet", 1);
            Assert.False(game.Host.Services.Save());
            game.Leave();
            game.Driver.Frames(3);
            Assert.True(faults.Struck > 0);
        }

        Assert.Equal(saved, File.ReadAllBytes(game.SaveFilePath));
        Assert.Equal(preferences, File.ReadAllBytes(Path.Combine(game.DataFolder, Preferences.FileName)));
        Assert.Contains(game.LogLines, l => l.StartsWith($"Could not save {game.SaveFilePath}"));
        Assert.Empty(SaveFile.StagingFilesOf(game.SaveFilePath));
        // Once the disk is back, the next visit is saved and put back as usual.
        game.Return();
        game.WaitOutCover();
        Assert.Equal(new Vector3(3f, -2f, 0f), cup.Transform.Position);
    }

    [Theory]
    [InlineData(WriteFault.DiskFull, WriteFaultPoint.Write, 0)]
    // The disk fills up after the run's first line: the lines after it are refused, and again at the close.
    [InlineData(WriteFault.DiskFull, WriteFaultPoint.Write, 1)]
    [InlineData(WriteFault.DiskFull, WriteFaultPoint.Open, 0)]
    [InlineData(WriteFault.PermissionDenied, WriteFaultPoint.Open, 0)]
    [InlineData(WriteFault.InputOutputError, WriteFaultPoint.Write, 1)]
    public void A_headless_run_whose_log_cannot_be_written_ends_as_usual(WriteFault fault, WriteFaultPoint point, int passWrites)
    {
        using var data = new TempFolder();
        using var faults = WriteFaults.Arm(data.Path, fault, point, PlatformServices.LogFileName, passWrites);
        var host = HeadlessRun.Run(new HeadlessRunOptions
        {
            Host = new HostOptions { DataFolder = data.Path, LogToFile = true, Headless = true, Scenes = new SceneRegistry().Add("Empty", h => h.Log.Write("the scene starts")) },
            Scene = "Empty",
            Frames = 3,
        });

        Assert.True(faults.Struck > 0);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("Log file ") && l.Contains("couldn't be"));
        host.Log.Write("a line after the failure is kept in memory");
        host.Log.Close();
    }
}
