/*
 * Steps a host with nothing built in it once and expects one counted frame.
 */
using AirportPlay.Platform;

namespace AirportPlay.Tests;

public class SmokeTests
{
    [Fact]
    public void A_host_steps_an_empty_frame()
    {
        var host = new GameHost();
        host.Step(GameTime.HeadlessFrame);
        Assert.Equal(1, host.Time.FrameCount);
    }
}
