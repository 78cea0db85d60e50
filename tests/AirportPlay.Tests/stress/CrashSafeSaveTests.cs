using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// A save cut off at every step of its write (before the first byte, after every byte, at the flush), as a
/// pulled plug or a full disk would cut it: the previous file is left byte for byte, no staging file stays
/// behind, and the scene is put back from the previous file. A save of a scene played by the monkey replaces a
/// save of the same scene played less.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Stress)]
public sealed class CrashSafeSaveTests : IDisposable
{
    readonly MonkeyFixtureGame fixture = new();
    readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        fixture.Dispose();
        GameStatics.Reset();
    }

    /// <summary>Passes writes through until it is cut: after a number of bytes, or at the flush.</summary>
    sealed class CutStream(Stream inner, long bytesBeforeCut, bool cutAtFlush) : Stream
    {
        long left = bytesBeforeCut;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int allowed = (int)Math.Min(left, buffer.Length);
            inner.Write(buffer[..allowed]);
            left -= allowed;
            if (allowed < buffer.Length) throw new IOException("the power went off");
        }

        public override void Flush()
        {
            if (cutAtFlush) throw new IOException("the power went off at the flush");
            inner.Flush();
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>Every way the write of <paramref name="next"/> can be cut: before each byte, and at the flush.</summary>
    static IEnumerable<(long Bytes, bool AtFlush)> Cuts(MyLevelData next)
    {
        int length = MyLevelDataWriter.Encode(next).Length;
        for (long k = 0; k < length; k++) yield return (k, false);
        yield return (length, true);
    }

    void CutEverySaveStep(string scene, Func<SceneRegistry> scenes)
    {
        var earlier = SaveFileFuzzer.MakeRealSave(scenes, scene, seed: 3, actions: 20)!;
        var later = SaveFile.Read(WriteBytes(scene, SaveFileFuzzer.MakeRealSave(scenes, scene, seed: 4, actions: 80)!), out _)!;
        var path = WriteBytes(scene, earlier);
        var previous = SaveFile.Read(path, out _)!;
        Assert.NotEqual(earlier, MyLevelDataWriter.Encode(later));

        int cuts = 0;
        foreach (var (bytes, atFlush) in Cuts(later))
        {
            var log = new List<string>();
            bool saved = SaveFile.Write(path, later, log.Add, stream => new CutStream(stream, bytes, atFlush));

            Assert.False(saved);
            Assert.Equal(earlier, File.ReadAllBytes(path));
            Assert.True(SaveFile.StagingFilesOf(path).Length == 0, $"a staging file was left after a cut at {bytes} bytes");
            Assert.Single(log);
            cuts++;
        }
        Assert.True(cuts > 1000, $"only {cuts} cuts");

        // The file left behind is the earlier save, and the scene comes back from it.
        var game = new MonkeyGame(scenes, folder.Path, 1, scene, scene);
        try
        {
            game.Begin();
            game.Driver.Wait(StateSaverAndLoader.CoverSeconds + 0.6f);
            Assert.Null(SavedStateComparison.CompareWithScene(game.Driver, game.Saver!, previous));
        }
        finally
        {
            game.Close();
        }
    }

    string WriteBytes(string scene, byte[] bytes)
    {
        var path = SaveFile.PathFor(folder.Path, scene);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void A_save_of_the_fixture_waiting_room_cut_at_any_step_leaves_the_previous_file_to_load() =>
        CutEverySaveStep(SceneNames.WaitingRoom, fixture.Scenes);

    [Fact]
    public void A_save_of_the_real_airplane_cut_at_any_step_leaves_the_previous_file_to_load()
    {
        // Until the airplane is registered, its fixture stand-in above covers the save path.
        if (!GameScenes.CreateRegistry().Contains(SceneNames.Airplane)) return;
        CutEverySaveStep(SceneNames.Airplane, GameScenes.CreateRegistry);
    }

    [Fact]
    public void A_staging_file_left_by_a_crash_is_ignored_by_the_load_and_replaced_by_the_next_save()
    {
        var scene = SceneNames.Shopping;
        var earlier = SaveFileFuzzer.MakeRealSave(fixture.Scenes, scene, seed: 3, actions: 20)!;
        var path = WriteBytes(scene, earlier);
        var torn = SaveFileFuzzer.MakeRealSave(fixture.Scenes, scene, seed: 9, actions: 60)!;
        // The one fixed staging name earlier versions used.
        File.WriteAllBytes(path + ".tmp", torn[..(torn.Length / 2)]);

        var game = new MonkeyGame(fixture.Scenes, folder.Path, 1, scene, scene);
        try
        {
            game.Begin();
            game.Driver.Wait(StateSaverAndLoader.CoverSeconds + 0.6f);
            Assert.Null(SavedStateComparison.CompareWithScene(game.Driver, game.Saver!, SaveFile.Read(path, out _)!));

            SceneSaving.SaveTheActiveScene(game.Host);

            Assert.Empty(SaveFile.StagingFilesOf(path));
            Assert.NotNull(SaveFile.Read(path, out var failure));
            Assert.Null(failure);
        }
        finally
        {
            game.Close();
        }
    }
}
