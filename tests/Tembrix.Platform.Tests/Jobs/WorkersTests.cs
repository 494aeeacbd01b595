/*
 * Checks Workers.For, which spreads the indices of a job over numbered workers in batches and
 * returns once all have run. The steps note what happened in arrays and counters, which each test
 * reads after the call, when no step is running any more. The tests cover worker numbers, stack
 * size, exceptions, the caller's waiting and its allocations.
 */
using Tembrix.Platform.Jobs;

namespace Tembrix.Platform.Tests.Jobs;

public sealed class WorkersTests
{
    [Fact]
    public void Job_after_job_runs_each_index_once_and_never_shares_a_worker_number()
    {
        var random = new Random(1);
        // One flag for each worker number, kept across all jobs. A step sets it first and clears
        // it last, so finding a 1 means that two threads hold the same number at once.
        var busy = new int[Workers.Count];
        for (var job = 0; job < 3000; job++)
        {
            // Sizes run from 0 to 199, so empty jobs occur too; the fixed seed repeats the same
            // sizes on every run.
            var runs = new int[random.Next(200)];
            Workers.For(runs.Length, random.Next(1, 10), (index, worker) =>
            {
                Assert.Equal(0, Interlocked.Exchange(ref busy[worker], 1));
                Interlocked.Increment(ref runs[index]);
                Volatile.Write(ref busy[worker], 0);
            });
            Assert.DoesNotContain(runs, count => count != 1);
        }
    }

    [Fact]
    public void Every_worker_takes_part_with_a_deep_stack_and_the_caller_is_number_zero()
    {
        var threads = new int[Workers.Count];
        // Each step blocks until all have arrived, so no thread can take two of them. The timeout
        // turns a missing worker into a failure instead of a hang.
        using var everybody = new Barrier(Workers.Count);
        Workers.For(Workers.Count, 1, (_, worker) =>
        {
            threads[worker] = Environment.CurrentManagedThreadId;
            if (worker > 0) Assert.Equal(0, UseHalfTheStack());
            Assert.True(everybody.SignalAndWait(TimeSpan.FromSeconds(30)));
        });

        Assert.Equal(Environment.CurrentManagedThreadId, threads[0]);
        Assert.Distinct(threads);
    }

    [Fact]
    public void An_exception_reaches_the_caller_and_spoils_no_later_job()
    {
        var thrown = new FormatException();
        Assert.Same(thrown, Record.Exception(() => Workers.For(1000, 8, (index, _) => { if (index == 700) throw thrown; })));

        var runs = 0;
        Workers.For(1000, 8, (_, _) => Interlocked.Increment(ref runs));
        Assert.Equal(1000, runs);
    }

    [Fact]
    public void The_caller_sleeps_while_a_long_batch_runs_on_another_worker()
    {
        // Time on a core is kept for each thread on Linux alone.
        if (Workers.Count < 2 || !ThreadClock.IsThreadTime) return;

        var calledFrom = Environment.CurrentManagedThreadId;
        using var taken = new ManualResetEventSlim();
        var used = TimeSpan.Zero;

        // The caller's batch lasts until another worker has taken the other one, which then runs for a while.
        Workers.For(2, 1, (_, _) =>
        {
            if (Environment.CurrentManagedThreadId == calledFrom)
            {
                Assert.True(taken.Wait(TimeSpan.FromSeconds(30)));
                // Read at the end of the caller's own batch, so that only its wait for the other
                // worker is measured.
                used = ThreadClock.Now;
            }
            else
            {
                taken.Set();
                // Sleeping three times the 100 ms limit means a caller that spun meanwhile would
                // exceed it.
                Thread.Sleep(300);
            }
        });

        var spent = ThreadClock.Now - used;
        Assert.True(spent < TimeSpan.FromMilliseconds(100), $"The caller spent {spent} on a core while it waited.");
    }

    [Fact]
    public void Starting_a_job_allocates_nothing()
    {
        JobStep step = static (_, _) => { };
        // Runs once beforehand, so that whatever only a first job allocates is not counted.
        Workers.For(1000, 8, step);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var job = 0; job < 100; job++) Workers.For(1000, 8, step);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Must run on the worker's own thread. The check for 0 relies on the frame being zeroed; a
    /// stack too small for it would end the process, not just fail the test.
    /// </summary>
    private static int UseHalfTheStack()
    {
        Span<byte> frame = stackalloc byte[Workers.STACK_BYTES / 2];
        return frame[^1];
    }
}
