/*
 * Checks that WindowPlacement survives a round trip through its file, that Load gives null for
 * unusable content, and that Save returns null on success and a value on failure.
 */
using AirportPlay.Desktop.Window;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Desktop;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(1700, 960, false)]
    [InlineData(1280, 723, true)]
    public void A_saved_placement_is_read_back_as_it_was(int width, int height, bool fullscreen)
    {
        using var temp = new TempFolder();
        var placement = new WindowPlacement(width, height, fullscreen);

        Assert.Null(placement.Save(temp.Path));

        Assert.Equal(placement, WindowPlacement.Load(temp.Path));
        Assert.Equal([WindowPlacement.FileName], temp.Names()); // no staging file left behind
    }

    /// <summary>
    /// Null means no file at all; the others are cut short, of the wrong shape or type, lacking a
    /// height, fractional, not positive, or far too large.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1700, 960]")]
    [InlineData("{\"width\": 1700}")]
    [InlineData("{\"width\": \"1700\", \"height\": 960}")]
    [InlineData("{\"width\": 1700.5, \"height\": 960}")]
    [InlineData("{\"width\": 0, \"height\": 960}")]
    [InlineData("{\"width\": -1700, \"height\": 960}")]
    [InlineData("{\"width\": 1700, \"height\": 99999999}")]
    public void A_missing_damaged_or_implausible_file_gives_no_placement(string? content)
    {
        using var temp = new TempFolder();
        if (content != null) temp.Write(WindowPlacement.FileName, content);
        Assert.Null(WindowPlacement.Load(temp.Path));
    }

    [Fact]
    public void Two_copies_of_the_game_closing_together_leave_one_whole_file()
    {
        using var temp = new TempFolder();
        var sizes = new[] { new WindowPlacement(1700, 960, false), new WindowPlacement(900, 508, true) };

        // Even and odd turns save different sizes into the same folder, so overlapping saves
        // compete for one file name.
        Parallel.For(0, 200, i => Assert.Null(sizes[i % 2].Save(temp.Path)));

        // Either size may win, but a mixture such as 1700 by 508 would match neither.
        Assert.Contains(WindowPlacement.Load(temp.Path)!.Value, sizes);
        Assert.Equal([WindowPlacement.FileName], temp.Names());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_not_thrown()
    {
        using var temp = new TempFolder();
        // A file stands where Save expects a folder, so nothing can be created beneath it.
        var blocker = temp.Write("data", "a file where the data folder should be");
        Assert.NotNull(new WindowPlacement(1700, 960, false).Save(blocker));
    }
}
