/*
 * Checks how SaveFile puts a save record on disk and gets it back, using real files. Write takes a
 * path, a record and a log callback, and answers true or false; Read answers the record, or null
 * with a one-line reason in its out parameter. The tests that touch the disk make their own
 * temporary folder, so they share no files and can run in any order. Failure cases usually write a
 * good file first, then check that it can still be read after the failed save.
 */
using AirportPlay.Persistence;

using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

public class SaveFileTests
{
    [Theory]
    [InlineData("2. Airport Waiting Room Scene")]
    [InlineData("5. Airplane Scene")]
    public void The_path_is_the_data_folder_joined_with_the_scene_name_and_dat(string scene)
    {
        // The scene names contain a dot, so the extension has to be appended: replacing what
        // follows the last dot would turn "2. Airport Waiting Room Scene" into "2.dat".
        string path = SaveFile.PathFor("/data/AirportPlay", scene);

        Assert.Equal($"/data/AirportPlay/{scene}.dat", path);
    }

    [Fact]
    public void A_written_file_reads_back_whole_and_leaves_no_temporary_file()
    {
        using var folder = new TempFolder();
        string path = SaveFile.PathFor(folder.Path, "5. Airplane Scene");
        var log = new List<string>();

        Assert.True(SaveFile.Write(path, SampleRecords.Small(), log.Add));

        SampleRecords.AssertEqual(SampleRecords.Small(), SaveFile.Read(path, out string? failure)!);
        Assert.Null(failure);
        Assert.Empty(log);
        // The exact list rules out a leftover staging file, and a .bak as well, since a first save
        // has nothing to keep.
        Assert.Equal(new[] { "5. Airplane Scene.dat" }, folder.Names());
        // Encoding the sample a second time must give the same bytes, so the writer's output has
        // to depend on the record alone.
        Assert.Equal(SaveSeal.Seal(MyLevelDataWriter.Encode(SampleRecords.Small())), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_save_replaces_the_previous_file()
    {
        using var folder = new TempFolder();
        string path = folder.File("scene.dat");
        SaveFile.Write(path, new MyLevelData(7, 0, 0, 0, 0), _ => { });

        Assert.True(SaveFile.Write(path, SampleRecords.Small(), _ => { }));

        SampleRecords.AssertEqual(SampleRecords.Small(), SaveFile.Read(path, out _)!);
    }

    [Fact]
    public void A_save_creates_a_missing_data_folder()
    {
        using var folder = new TempFolder();
        // Two folder levels are missing here, so creating only the last one would not be enough.
        string path = SaveFile.PathFor(Path.Combine(folder.Path, "new", "data"), "3. Airport Shopping Scene");

        Assert.True(SaveFile.Write(path, SampleRecords.Small(), _ => { }));
        Assert.True(SaveFile.Exists(path));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(200)]
    public void A_save_that_fails_part_way_keeps_the_previous_file_and_logs_one_line(int bytesBeforeFailure)
    {
        using var folder = new TempFolder();
        string path = folder.File("4. Airport Security Room Scene.dat");
        var previous = SampleRecords.Small();
        SaveFile.Write(path, previous, _ => { });
        var log = new List<string>();

        // The last argument wraps the stream that Write saves through. The large record must
        // encode to more than 200 bytes, or the third case would finish before its failure.
        bool saved = SaveFile.Write(path, SampleRecords.Large(50, 80), log.Add, stream => new FailingStream(stream, bytesBeforeFailure));

        Assert.False(saved);
        var line = Assert.Single(log);
        Assert.Contains(path, line);
        Assert.Contains("No space left on device", line);
        SampleRecords.AssertEqual(previous, SaveFile.Read(path, out _)!);
        // The previous file is also the last good copy now.
        Assert.Equal(new[] { "4. Airport Security Room Scene.dat", "4. Airport Security Room Scene.dat.bak" }, folder.Names().Order(StringComparer.Ordinal));
        SampleRecords.AssertEqual(previous, SaveFile.Read(SaveFile.BackupPathFor(path), out _)!);
    }

    [Fact]
    public void A_save_into_a_folder_that_cannot_exist_logs_one_line()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where the data folder should be, so the folder cannot be created
        // whatever rights the test runs with.
        File.WriteAllText(folder.File("not a folder"), "");
        string path = Path.Combine(folder.File("not a folder"), "scene.dat");
        var log = new List<string>();

        Assert.False(SaveFile.Write(path, SampleRecords.Small(), log.Add));

        Assert.StartsWith($"Could not save {path}: ", Assert.Single(log));
    }

    [Fact]
    public void An_unfit_record_is_not_saved_and_the_previous_file_stays()
    {
        using var folder = new TempFolder();
        string path = folder.File("scene.dat");
        SaveFile.Write(path, SampleRecords.Small(), _ => { });
        var unfit = SampleRecords.Small();
        // The reason for refusing the record must name this array, and must arrive through the log
        // and not as an exception.
        unfit.arrayOfActiveStatus = new bool[1];
        var log = new List<string>();

        Assert.False(SaveFile.Write(path, unfit, log.Add));

        Assert.Contains("arrayOfActiveStatus", Assert.Single(log));
        SampleRecords.AssertEqual(SampleRecords.Small(), SaveFile.Read(path, out _)!);
    }

    [Fact]
    public void Reading_a_missing_file_gives_no_record_and_says_so()
    {
        using var folder = new TempFolder();

        Assert.Null(SaveFile.Read(folder.File("none.dat"), out string? failure));
        Assert.Equal("the file does not exist", failure);
    }

    [Fact]
    public void Reading_a_torn_file_gives_no_record_and_a_one_line_reason()
    {
        using var folder = new TempFolder();
        string path = folder.File("scene.dat");
        // Five bytes hold just the stream header's type byte and its root id, out of 17. There is
        // no seal, which Read accepts, so it is the decoding that reports the early end.
        File.WriteAllBytes(path, MyLevelDataWriter.Encode(SampleRecords.Small())[..5]);

        Assert.Null(SaveFile.Read(path, out string? failure));
        Assert.Contains("ends early", failure);
    }

    [Fact]
    public void A_file_far_larger_than_any_save_is_not_read_into_memory()
    {
        using var folder = new TempFolder();
        string path = folder.File("huge.dat");
        // One byte over the limit is the smallest size to refuse. SetLength reaches it without
        // writing any content, and the file is closed before Read opens it.
        using (var file = File.Create(path)) file.SetLength(SaveFile.MaxFileBytes + 1);

        Assert.Null(SaveFile.Read(path, out string? failure));
        Assert.Contains("more than a save file can be", failure);
    }

    [Fact]
    public void Reading_a_folder_gives_no_record()
    {
        using var folder = new TempFolder();

        Assert.Null(SaveFile.Read(folder.Path, out string? failure));
        // Only the presence of a reason is checked here, not its wording.
        Assert.False(string.IsNullOrEmpty(failure));
    }
}
