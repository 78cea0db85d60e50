using AirportPlay.Desktop.Window;

namespace AirportPlay.Tests.Desktop;

/// <summary>
/// The capped frame's wait: it ends a 60th after the last one ended, however long the frame's own work took, and
/// the window's events are taken in all through it, never more than a slice apart.
/// </summary>
public class FramePacerTests
{
    const double Period = 1.0 / 60;

    /// <summary>A clock that moves on when slept (a little late, as a busy machine wakes a sleeper) and a microsecond a reading.</summary>
    sealed class FakeClock
    {
        public double Now;
        public double Oversleep;
        public double Read() => Now += 1e-6;
        public void Sleep(double seconds) => Now += seconds + Oversleep;
    }

    public static TheoryData<string, double, double> Frames => new()
    {
        { "a light frame", 0.002, 0 },
        { "a frame of nearly its whole period", 0.0162, 0 },
        { "a light frame on a machine that wakes sleepers late", 0.002, 0.0003 },
        { "a light frame on a machine that wakes sleepers later than the spun margin", 0.0032, 0.0008 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_wait_ends_on_time_and_polls_every_slice(string why, double work, double oversleep)
    {
        var clock = new FakeClock { Oversleep = oversleep };
        var polls = new List<double>();
        var pacer = new FramePacer(Period, () => polls.Add(clock.Now), clock.Read, clock.Sleep);
        double start = clock.Now;
        for (int frame = 1; frame <= 3; frame++)
        {
            clock.Now += work;
            polls.Clear();
            double waitBegan = clock.Now;
            pacer.Wait();
            // Frames stay on their 60ths: a wait that ends late is made up, not added to the next.
            double end = start + frame * Period;
            double late = Math.Max(0, oversleep - FramePacer.SpunSeconds) + 0.0001;
            Assert.True(clock.Now >= end && clock.Now < end + late, $"{why}: frame {frame} ended at {clock.Now * 1000:0.000} ms, due at {end * 1000:0.000} ms");
            Assert.NotEmpty(polls);
            var gaps = polls.Zip(polls.Skip(1), (a, b) => b - a).Prepend(polls[0] - waitBegan);
            Assert.True(gaps.Max() <= FramePacer.SliceSeconds + oversleep + 0.0001, $"{why}: {gaps.Max() * 1000:0.000} ms between polls");
        }
    }

    [Fact]
    public void A_frame_longer_than_its_period_is_not_waited_for_and_the_next_counts_from_its_end()
    {
        var clock = new FakeClock();
        int polls = 0;
        var pacer = new FramePacer(Period, () => polls++, clock.Read, clock.Sleep);
        clock.Now += 0.030;
        pacer.Wait();
        Assert.Equal(0, polls);
        double longFrameEnded = clock.Now;
        clock.Now += 0.002;
        pacer.Wait();
        Assert.InRange(clock.Now - longFrameEnded, Period, Period + 0.0001);
    }
}
