/*
 * Checks the CSV that FrameTimes writes and that Write hands back a failure as a value.
 */
using AirportPlay.Desktop.Window;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Desktop;

public class FrameTimesTests
{
    [Fact]
    public void The_file_has_a_header_and_one_line_a_frame_with_scene_names_quoted_where_needed()
    {
        using var temp = new TempFolder();
        var times = new FrameTimes();
        times.Add(0, 16.6666, "1. Main Menu Scene");
        times.Add(1, 250.5, "Odd, \"named\" scene");
        // Nothing here creates the "deeper" folder, so Write has to.
        var path = Path.Combine(temp.Path, "deeper", "times.csv");
        Assert.Null(times.Write(path));
        // Times are rounded to three decimals without padding, so 250.5 stays short.
        Assert.Equal(new[] { "frame,ms,scene", "0,16.667,1. Main Menu Scene", "1,250.5,\"Odd, \"\"named\"\" scene\"" }, File.ReadAllLines(path));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_not_thrown()
    {
        using var temp = new TempFolder();
        var times = new FrameTimes();
        times.Add(0, 1, "s");
        // The target is an existing folder, so it cannot be opened as a file.
        Assert.NotNull(times.Write(temp.Path));
    }
}
