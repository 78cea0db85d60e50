using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// Files that decode and fit, yet hold what no play writes: thousands of repeated parent links, a scale of a
/// hair's breadth or of a house, an order behind the background. The load stays short, its log stays short, and
/// what cannot be played is refused thing by thing. The scene: a cup at (−2, −3) and a book at (1, −1).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StateSaverBudgetTests : IDisposable
{
    readonly SaverScenes game;
    Interactable cup = null!, book = null!;

    public StateSaverBudgetTests() => game = new SaverScenes(s =>
    {
        cup = s.Item("Cup", -2f, -3f, order: 5);
        book = s.Item("Book", 1f, -1f, order: 2);
        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.AddRange(new[] { cup, book });
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, cup.Transform, book.Transform });
        });
    });

    public void Dispose() => game.Dispose();

    /// <summary>A visit that moves both things and leaves; the record it wrote, changed as told, written back.</summary>
    void ComeBackWith(Action<MyLevelData> change)
    {
        game.Start();
        game.Driver.Frames(1);
        cup.Transform.Position = new Vector3(3f, -2f, 0f);
        book.Transform.Position = new Vector3(4f, -1.5f, 0f);
        game.Leave();
        var record = SaveFile.Read(game.SaveFilePath, out _)!;
        change(record);
        Assert.True(SaveFile.Write(game.SaveFilePath, record, _ => { }));
        File.Delete(SaveFile.BackupPathFor(game.SaveFilePath));
        game.Return();
        game.WaitOutCover();
    }

    [Fact]
    public void A_hundred_thousand_repeated_parent_links_cost_the_load_what_one_set_costs()
    {
        ComeBackWith(record =>
        {
            var links = record.arrayOfStructure;
            record.arrayOfStructure = Enumerable.Range(0, 100_000).Select(k => links[k % links.Length]).ToArray();
        });

        Assert.Equal(new Vector3(3f, -2f, 0f), cup.Transform.Position);
        Assert.Single(game.LogLines, l => l.EndsWith(" Loading", StringComparison.Ordinal));
        Assert.Single(game.LogLines, l => l.Contains("100000 parent links") && l.Contains("passed over"));
        Assert.True(game.LogLines.Count < 100, $"{game.LogLines.Count} lines");
    }

    [Fact]
    public void A_load_writes_at_most_its_share_of_lines_and_says_how_many_it_left_out()
    {
        var log = new GameLog(echoToConsole: false);
        using (log.LimitLines(3, "the load of 'X'"))
        {
            for (int i = 0; i < 10; i++) log.Write("line " + i);
            // Scopes do not nest.
            using (log.LimitLines(100, "inner")) log.Write("more");
        }
        log.Write("after");
        Assert.Equal(new[] { "line 0", "line 1", "line 2", "8 more lines of the load of 'X' were left out", "after" }, log.Lines);
    }

    public static TheoryData<string, float, int, string> Unplayable => new()
    {
        { "scale a hair's breadth", 3.5e-20f, 10, "its scale 3.5E-20 is outside" },
        { "scale of a house", 1e6f, 10, "its scale 1000000 is outside" },
        { "scale below nothing", -1f, 10, "its scale -1 is outside" },
        { "order behind the background", 1f, -5000, "would draw it behind the background" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void What_no_play_writes_is_refused_thing_by_thing_and_the_rest_is_put_back(string what, float bookScale, int bookOrder, string why)
    {
        ComeBackWith(record =>
        {
            record.arrayOfLocalScaleX[1] = bookScale;
            record.arrayOfBaseSortingOrder[1] = bookOrder;
        });

        // The cup is put back; the book stays where the scene put it, as it was built.
        Assert.Equal(new Vector3(3f, -2f, 0f), cup.Transform.Position);
        Assert.Equal(new Vector3(1f, -1f, 0f), book.Transform.Position);
        Assert.Equal(book.originalScale, book.Transform.LocalScale);
        var line = Assert.Single(game.LogLines, l => l.Contains("'Book' is not restored"));
        Assert.Contains(why, line);
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Save file ", StringComparison.Ordinal));
        _ = what;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.0004f)]
    [InlineData(2.5f)]
    public void A_scale_play_gives_is_put_back(float scale)
    {
        ComeBackWith(record => record.arrayOfLocalScaleX[1] = scale);
        Assert.Equal(new Vector3(scale, scale, 1f), book.Transform.LocalScale);
        Assert.DoesNotContain(game.LogLines, l => l.Contains(" is not restored"));
    }
}
