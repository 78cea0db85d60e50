using AirportPlay.Desktop.Window;

namespace AirportPlay.Tests.Desktop;

public class RunLimitsTests
{
    [Theory]
    [InlineData(null, null, 1000, 99.0, false)] // no limit: runs until closed
    [InlineData(null, 3, 1, 0.0, false)]
    [InlineData(null, 3, 2, 0.0, true)]        // the third frame is the last
    [InlineData(null, 0, 0, 0.0, true)]        // at least one frame, for the screenshot
    [InlineData(4f, null, 200, 3.99, false)]
    [InlineData(4f, null, 200, 4.0, true)]
    [InlineData(4f, 10, 9, 1.0, true)]         // whichever comes first
    public void The_last_frame_comes_at_the_first_limit_reached(float? seconds, int? frames, int drawn, double elapsed, bool last)
    {
        Assert.Equal(last, new RunLimits(seconds, frames).IsLastFrame(drawn, elapsed));
    }
}
