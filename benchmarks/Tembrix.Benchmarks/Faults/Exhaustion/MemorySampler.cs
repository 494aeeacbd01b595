using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tembrix.Benchmarks.Faults;

/// <summary>Samples another process's resident set more often than once a millisecond, on a thread of its own.</summary>
internal sealed partial class MemorySampler : IDisposable
{
    private const double MEGABYTE = 1 << 20;
    private const uint PAUSE_MICROSECONDS = 400;

    private readonly string _path;
    private readonly byte[] _text = new byte[256];
    private readonly Thread _thread;
    private readonly Lock _lock = new();
    private long _before, _peak;
    private double _longestGap;
    private bool _isMeasuring;
    private volatile bool _isDone;

    public MemorySampler(int processId)
    {
        _path = $"/proc/{processId}/statm";
        _thread = new Thread(Sample) { IsBackground = true, Priority = ThreadPriority.Highest, Name = "Memory sampler" };
        _thread.Start();
    }

    /// <summary>Takes the present level as the one before an input.</summary>
    public void Begin()
    {
        var resident = Resident();
        lock (_lock) (_before, _peak, _longestGap, _isMeasuring) = (resident, resident, 0, true);
    }

    /// <summary>The largest rise since <see cref="Begin"/> in megabytes, and the longest gap between samples in milliseconds.</summary>
    public (double Rise, double Gap) End()
    {
        lock (_lock)
        {
            _isMeasuring = false;
            return ((_peak - _before) / MEGABYTE, _longestGap);
        }
    }

    public void Dispose()
    {
        _isDone = true;
        _thread.Join();
    }

    private void Sample()
    {
        // On a busy machine an ordinary thread may wait many milliseconds for a core. It sleeps nearly all the time, so
        // putting it ahead of the others costs them nothing. That takes a privilege, without which it waits as before.
        var fifo = new SchedulingParameters(Priority: 10);
        _ = sched_setscheduler(0, SCHED_FIFO, in fifo);

        var last = Stopwatch.GetTimestamp();
        while (!_isDone)
        {
            var resident = Resident();
            var now = Stopwatch.GetTimestamp();
            lock (_lock)
            {
                if (_isMeasuring)
                    (_peak, _longestGap) = (Math.Max(_peak, resident), Math.Max(_longestGap, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds));
            }

            last = now;
            _ = usleep(PAUSE_MICROSECONDS);
        }
    }

    /// <summary>In bytes: the second of the numbers in "statm" counts pages. Nothing once the process is gone.</summary>
    private long Resident()
    {
        try
        {
            using var file = File.OpenHandle(_path);
            var text = _text.AsSpan(0, RandomAccess.Read(file, _text, 0));
            var digits = text[(text.IndexOf((byte)' ') + 1)..];
            var pages = 0L;
            foreach (var digit in digits[..digits.IndexOf((byte)' ')]) pages = (pages * 10) + (digit - '0');
            return pages * Environment.SystemPageSize;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private const int SCHED_FIFO = 1;

    [LibraryImport("libc")]
    private static partial int usleep(uint microseconds);

    /// <summary>For the calling thread, when <paramref name="thread"/> is 0.</summary>
    [LibraryImport("libc")]
    private static partial int sched_setscheduler(int thread, int policy, in SchedulingParameters parameters);

    private readonly record struct SchedulingParameters(int Priority);
}
