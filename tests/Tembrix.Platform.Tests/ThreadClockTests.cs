/*
 * Checks that ThreadClock counts only the calling thread's own work, where IsThreadTime says it
 * can, which must be so on Linux alone. Elsewhere the test ends after that first check.
 */
using System.Diagnostics;

namespace Tembrix.Platform.Tests;

public sealed class ThreadClockTests
{
    [Fact]
    public void A_thread_is_counted_for_its_own_work_and_not_for_its_sleep_nor_for_the_work_it_waits_on()
    {
        Assert.Equal(OperatingSystem.IsLinux(), ThreadClock.IsThreadTime);
        if (!ThreadClock.IsThreadTime) return;

        var start = ThreadClock.Now;
        Thread.Sleep(200);
        var other = new Thread(() => Spin(TimeSpan.FromMilliseconds(200)));
        other.Start();
        other.Join();
        // About 400 ms pass here, half asleep and half in Join, so a wall clock would overshoot
        // the bound.
        Assert.InRange(ThreadClock.Now - start, TimeSpan.Zero, TimeSpan.FromMilliseconds(100));

        // However few cores a busy machine leaves it, a spinning thread gets some, and its own time never runs ahead of the wall.
        var wall = Stopwatch.StartNew();
        start = ThreadClock.Now;
        // The 30 second limit makes a clock that stands still fail below instead of looping
        // forever.
        while (ThreadClock.Now - start < TimeSpan.FromMilliseconds(50) && wall.Elapsed < TimeSpan.FromSeconds(30))
            Spin(TimeSpan.FromMilliseconds(1));
        // The thread's time is read before the wall's, so the wall span encloses it.
        var (own, elapsed) = (ThreadClock.Now - start, wall.Elapsed);
        Assert.InRange(own, TimeSpan.FromMilliseconds(50), elapsed);
    }

    private static void Spin(TimeSpan length)
    {
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed < length) Thread.SpinWait(100);
    }
}
