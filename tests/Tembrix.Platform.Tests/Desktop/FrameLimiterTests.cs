/*
 * Feeds the limiter a simulated clock, in seconds, so that pacing is checked without sleeping.
 */
using Tembrix.Desktop;

namespace Tembrix.Platform.Tests.Desktop;

public sealed class FrameLimiterTests
{
    [Fact]
    public void Sleeps_that_run_over_do_not_lower_the_rate()
    {
        const double WORK = 0.003, OVERSLEEP = 0.001;
        var limiter = new FrameLimiter();
        var now = 0.0;
        // 1200 slots of 1/120 s make 10 s, so a late wake-up must shorten the next wait.
        for (var frame = 0; frame < 1200; frame++) now += WORK + limiter.Schedule(now + WORK, 120) + OVERSLEEP;
        Assert.Equal(10, now, tolerance: 0.002);
    }

    [Fact]
    public void Frames_lost_in_a_stall_are_not_rushed_through_afterwards()
    {
        var limiter = new FrameLimiter();
        Assert.Equal(0, limiter.Schedule(now: 5, 100));
        // The next slot is counted from now, not from the 500 missed since zero.
        Assert.Equal(0.01, limiter.Schedule(now: 5, 100), precision: 6);
    }
}
