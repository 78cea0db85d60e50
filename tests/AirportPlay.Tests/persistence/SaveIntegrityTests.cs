using System.Formats.Nrbf;
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// A save carries a check after its stream, the file it replaces is kept as the last good copy, and a refused
/// file is kept aside. The scene: a cup at (−2, −3) that a visit moves to (3, −2) and then to (4, −1).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SaveIntegrityTests : IDisposable
{
    readonly SaverScenes game;
    Interactable cup = null!;

    public SaveIntegrityTests() => game = new SaverScenes(s =>
    {
        cup = s.Item("Cup", -2f, -3f, order: 5);
        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.Add(cup);
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, cup.Transform });
        });
    });

    public void Dispose() => game.Dispose();

    string Backup => SaveFile.BackupPathFor(game.SaveFilePath);
    string[] KeptAside => KeptAsideFiles(game.SaveFilePath);

    static string[] KeptAsideFiles(string path) => AirportPlay.Platform.KeptAside.Of(path, SaveFile.KeptAsideReason).ToArray();

    void VisitMovingTheCupTo(float x, float y)
    {
        game.Driver.Frames(1);
        cup.Transform.Position = new Vector3(x, y, 0f);
        game.Leave();
        game.Return();
        game.WaitOutCover();
    }

    [Fact]
    public void The_check_follows_the_stream_where_a_standard_reader_stops_and_an_unchecked_stream_still_loads()
    {
        using var folder = new TempFolder();
        var path = folder.File("scene.dat");
        Assert.True(SaveFile.Write(path, SampleRecords.Small(), _ => { }));
        var bytes = File.ReadAllBytes(path);
        var stream = MyLevelDataWriter.Encode(SampleRecords.Small());
        Assert.Equal(stream, bytes[..stream.Length]);
        Assert.Equal(stream.Length + SaveSeal.Length, bytes.Length);

        // A standard reader reads the checked file as it reads the stream alone.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("MyLevelData", root.TypeName.FullName);

        // A file without the check (an earlier version's, the standard serialiser's) is read as it is.
        File.WriteAllBytes(path, stream);
        SampleRecords.AssertEqual(SampleRecords.Small(), SaveFile.Read(path, out var failure)!);
        Assert.Null(failure);
    }

    [Fact]
    public void One_flipped_bit_that_still_decodes_fails_the_check()
    {
        using var folder = new TempFolder();
        var path = folder.File("scene.dat");
        var record = SampleRecords.Small();
        Assert.True(SaveFile.Write(path, record, _ => { }));
        var bytes = File.ReadAllBytes(path);
        // The last byte of the camera's float: still a number, still a record, not the one saved.
        int camera = MyLevelDataWriter.Encode(record).Length - 2;
        bytes[camera] ^= 0x01;
        File.WriteAllBytes(path, bytes);
        Assert.NotNull(MyLevelDataReader.TryDecode(bytes.AsSpan(0, bytes.Length - SaveSeal.Length), out _, out _) ? "" : null);

        Assert.Null(SaveFile.Read(path, out var failure));
        Assert.Contains("fails its check", failure);
    }

    [Fact]
    public void A_newest_file_that_fails_its_check_is_kept_aside_and_the_last_good_copy_is_put_back()
    {
        game.Start();
        VisitMovingTheCupTo(3f, -2f);
        Assert.False(File.Exists(Backup));
        VisitMovingTheCupTo(4f, -1f);
        game.Leave();
        Assert.True(File.Exists(Backup));
        var newest = File.ReadAllBytes(game.SaveFilePath);
        newest[newest.Length / 2] ^= 0x10;
        File.WriteAllBytes(game.SaveFilePath, newest);

        game.Return();
        game.WaitOutCover();

        // The copy before the last save: the cup where the visit before the last one left it.
        Assert.Equal(new Vector3(4f, -1f, 0f), cup.Transform.Position);
        var line = Assert.Single(game.LogLines, l => l.Contains(" is not restored: "));
        Assert.Contains("last good copy", line);
        Assert.Equal(newest, File.ReadAllBytes(Assert.Single(KeptAside)));
        Assert.Contains(Path.GetFileName(KeptAside[0]), line);
    }

    [Fact]
    public void A_refused_file_without_a_good_copy_is_kept_aside_once_and_copies_are_capped()
    {
        game.Start();
        game.Leave();
        for (int i = 0; i < SaveFile.KeptAsideFiles + 2; i++)
        {
            File.WriteAllBytes(game.SaveFilePath, [1, 2, 3, (byte)i]);
            game.Return();
            game.WaitOutCover();
            // Entered again without a save in between: the same bytes are not kept twice.
            game.Return();
            game.WaitOutCover();
            Assert.Contains(game.LogLines, l => l.Contains(" is not restored: ") && l.Contains("first visit"));
        }
        var kept = KeptAside.Select(File.ReadAllBytes).ToList();
        Assert.Equal(SaveFile.KeptAsideFiles, kept.Count);
        Assert.Equal(SaveFile.KeptAsideFiles + 1, kept[0][3]);
        // A damaged file never becomes the last good copy.
        Assert.False(File.Exists(Backup));
    }

    [Fact]
    public void Only_a_regular_file_is_read_and_nothing_is_renamed_over_anything_else()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var pipe = folder.File("pipe.dat");
        Assert.True(System.Diagnostics.Process.Start("mkfifo", pipe).WaitForExit(10_000));
        var log = new List<string>();

        Assert.Null(SaveFile.Read(pipe, out var failure));
        Assert.Contains("not a regular file", failure);
        Assert.False(SaveFile.Write(pipe, SampleRecords.Small(), log.Add));
        Assert.Contains("not a regular file", Assert.Single(log));
        Assert.Equal(DiskEntry.Special, DiskFiles.EntryAt(pipe));
        Assert.Empty(SaveFile.StagingFilesOf(pipe));

        Directory.CreateDirectory(folder.File("folder.dat"));
        Assert.False(SaveFile.Write(folder.File("folder.dat"), SampleRecords.Small(), log.Add));
        Assert.Equal(DiskEntry.Directory, DiskFiles.EntryAt(folder.File("folder.dat")));
    }
}
