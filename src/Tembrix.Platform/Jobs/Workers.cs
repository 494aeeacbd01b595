using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Tembrix.Platform.Jobs;

/// <summary>A fixed set of threads that share the steps of a loop with the thread that calls, which is worker 0.</summary>
public static class Workers
{
    /// <summary>Deep enough for recursive interpreters. Only the pages that get used are ever committed.</summary>
    public const int STACK_BYTES = 64 << 20;

    /// <summary>A frame's jobs are too short for more threads to repay their waking.</summary>
    private const int MOST_WORKERS = 8;

    /// <summary>How long an idle worker stays awake: the jobs of one frame follow each other closely.</summary>
    private static readonly TimeSpan _wakefulness = TimeSpan.FromMicroseconds(100);

    private static readonly Lock _turn = new();
    private static ManualResetEventSlim[]? _alarms;

    /// <summary>Set by whoever finishes the last batch of the running job.</summary>
    private static readonly ManualResetEventSlim _finished = new(false, spinCount: 0);

    // The running job. A worker reads it only while it holds a batch, and the job can't end before that batch has.
    private static JobStep? _step;
    private static int _stepCount;
    private static int _batchSize;
    private static int _batchCount;
    private static int _unclaimedBatches;
    private static int _unfinishedBatches;
    private static Exception? _failure;

    /// <summary>The number of workers, the caller included. Worker numbers lie below it.</summary>
    public static int Count { get; } = Math.Min(Environment.ProcessorCount, MOST_WORKERS);

    /// <summary>
    /// Runs the step for every index below the count, and returns when all have run. Allocates nothing. After a step has
    /// thrown, the batches not yet begun are skipped and its exception is rethrown here. A step must not start a job.
    /// </summary>
    public static void For(int count, int batchSize, JobStep step)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(batchSize);
        if (count <= batchSize)
        {
            for (var index = 0; index < count; index++) step(index, 0);
            return;
        }

        lock (_turn)
        {
            Publish(count, batchSize, step);
            RunBatches(0);

            // Only batches in progress are waited for, never a worker that is still waking up. The caller spins while
            // they are likely to end soon, and then sleeps, so that a long batch has a busy machine's cores to itself.
            var (spinner, start) = (new SpinWait(), Stopwatch.GetTimestamp());
            while (!_finished.IsSet)
            {
                if (Stopwatch.GetElapsedTime(start) > _wakefulness) _finished.Wait();
                else spinner.SpinOnce(sleep1Threshold: -1);
            }

            _step = null;
            if (Interlocked.Exchange(ref _failure, null) is { } failure) ExceptionDispatchInfo.Throw(failure);
        }
    }

    private static void Publish(int count, int batchSize, JobStep step)
    {
        _alarms ??= [.. Enumerable.Range(1, Count - 1).Select(StartWorker)];
        (_step, _stepCount, _batchSize) = (step, count, batchSize);
        _finished.Reset();
        _unfinishedBatches = _batchCount = (count - 1) / batchSize + 1;
        Interlocked.Exchange(ref _unclaimedBatches, _batchCount);
    }

    /// <summary>Waking a thread outlasts many a job, so each worker wakes only two, and only while work is left.</summary>
    private static void WakeFollowers(int worker)
    {
        for (var follower = 2 * worker + 1; follower <= 2 * worker + 2 && follower < Count; follower++)
            if (_alarms![follower - 1] is { IsSet: false } alarm) alarm.Set();
    }

    private static ManualResetEventSlim StartWorker(int worker)
    {
        var alarm = new ManualResetEventSlim(false, spinCount: 0);
        new Thread(() => Serve(worker, alarm), STACK_BYTES) { IsBackground = true, Name = $"Worker {worker}" }.Start();
        return alarm;
    }

    private static void Serve(int worker, ManualResetEventSlim alarm)
    {
        while (true)
        {
            alarm.Wait();
            alarm.Reset();
            do RunBatches(worker);
            while (SpinUntilNextJob());
        }
    }

    private static bool SpinUntilNextJob()
    {
        var start = Stopwatch.GetTimestamp();
        while (Volatile.Read(ref _unclaimedBatches) == 0)
        {
            if (Stopwatch.GetElapsedTime(start) > _wakefulness) return false;
            Thread.SpinWait(4);
        }

        return true;
    }

    private static void RunBatches(int worker)
    {
        while (Volatile.Read(ref _unclaimedBatches) is > 0 and var unclaimed)
        {
            if (Interlocked.CompareExchange(ref _unclaimedBatches, unclaimed - 1, unclaimed) != unclaimed) continue;
            if (unclaimed > 1) WakeFollowers(worker);
            if (Volatile.Read(ref _failure) is null) RunBatch(_batchCount - unclaimed, worker);
            if (Interlocked.Decrement(ref _unfinishedBatches) == 0) _finished.Set();
        }
    }

    private static void RunBatch(int batch, int worker)
    {
        var step = _step!;
        var first = batch * _batchSize;
        var end = first + Math.Min(_batchSize, _stepCount - first);
        try
        {
            for (var index = first; index < end; index++) step(index, worker);
        }
        catch (Exception exception)
        {
            Interlocked.CompareExchange(ref _failure, exception, null);
        }
    }
}
