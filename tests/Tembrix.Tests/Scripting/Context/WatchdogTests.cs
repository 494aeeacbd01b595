/*
 * Checks the two limits of the watchdog, work and time, apart from each other by giving it a clock
 * that the test controls.
 */
using Tembrix.Platform.Jobs;
using Tembrix.Scripting;
using Tembrix.Scripting.Context;

namespace Tembrix.Tests.Scripting.Context;

public sealed class WatchdogTests
{
    [Fact]
    public void Workers_that_each_stay_within_the_budget_spend_it_together()
    {
        var watchdog = new Watchdog { Budget = 1000 * Workers.Count, Clock = new SlowClock(TimeSpan.Zero) };
        watchdog.Restart();

        // At once, each on a thread of its own, as the workers of a frame do.
        Parallel.For(0, Workers.Count, worker =>
        {
            // Ten lumps of 100 make 1000 for each worker, so together they spend exactly the
            // budget. That is still allowed; one unit more throws.
            for (var lump = 0; lump < 10; lump++) watchdog.Report(worker, 100);
        });

        Assert.Equal(watchdog.Budget, watchdog.Spent);
        Assert.Throws<ScriptException>(() => watchdog.Report(Workers.Count - 1, 1));
        watchdog.Restart();
        Assert.Equal(0, watchdog.Spent);
    }

    [Fact]
    public void Time_stops_work_only_as_a_last_resort()
    {
        var clock = new SlowClock(ScriptLimits.MaxTime / 3);
        var watchdog = new Watchdog { Clock = clock };
        watchdog.Restart();

        // The work is negligible, so it is the clock, going in thirds of the time limit, that
        // makes the third report throw.
        watchdog.Report(0, 1);
        watchdog.Report(0, 1);
        Assert.Throws<ScriptException>(() => watchdog.Report(0, 1));
    }
}
