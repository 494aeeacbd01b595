using System.Diagnostics;
using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Tembrix.Benchmarks;

/// <summary>Reads the resident set of this process, native memory included, and keeps the highest it has seen.</summary>
/// <remarks>Sampling runs on a thread of its own, every half millisecond, so that no peak between frames is missed.</remarks>
internal sealed class ResidentSampler : IDisposable
{
    private const string STATM = "/proc/self/statm";

    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(0.5);
    private static readonly long PageBytes = Environment.SystemPageSize;

    private readonly Thread _thread;
    private volatile bool _isStopped;
    private long _peak;
    private long _longestGap;

    public ResidentSampler()
    {
        _peak = Now();
        _thread = new Thread(Sample) { IsBackground = true, Name = "Resident sampler", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>In bytes, since the sampler started or was last reset.</summary>
    public long Peak => Interlocked.Read(ref _peak);

    /// <summary>The longest time between two samples, which shows that the sampler kept up.</summary>
    public TimeSpan LongestGap => Stopwatch.GetElapsedTime(0, Interlocked.Read(ref _longestGap));

    /// <summary>The resident set at this moment, in bytes.</summary>
    public static long Now()
    {
        using var file = File.OpenHandle(STATM);
        return Read(file);
    }

    // The second field of this file counts resident pages. Reading it allocates nothing, so that it starts no collection.
    private static long Read(SafeFileHandle file)
    {
        Span<byte> text = stackalloc byte[128];
        text = text[..RandomAccess.Read(file, text, 0)];
        text = text[(text.IndexOf((byte)' ') + 1)..];
        long pages = 0;
        foreach (var digit in text)
        {
            if (digit is < (byte)'0' or > (byte)'9') break;
            pages = pages * 10 + digit - '0';
        }

        return pages * PageBytes;
    }

    /// <summary>The highest resident set that the kernel has counted since it was last reset, in bytes: a check on the
    /// sampler that misses nothing. Null where the kernel doesn't say.</summary>
    public static long? KernelPeak() => File.ReadLines("/proc/self/status")
        .FirstOrDefault(line => line.StartsWith("VmHWM:", StringComparison.Ordinal))?
        .Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, var kilobytes, ..]
        ? long.Parse(kilobytes, CultureInfo.InvariantCulture) << 10
        : null;

    /// <summary>Starts the kernel's count of the highest resident set anew, where the kernel allows it.</summary>
    public static void ResetKernelPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Then the kernel's figure is the peak since the process started, which is no less telling when it is lower.
        }
    }

    public void Dispose()
    {
        _isStopped = true;
        _thread.Join();
    }

    private void Sample()
    {
        using var file = File.OpenHandle(STATM);
        var last = Stopwatch.GetTimestamp();
        while (!_isStopped)
        {
            var resident = Read(file);
            for (var peak = Peak; resident > peak; peak = Peak)
                if (Interlocked.CompareExchange(ref _peak, resident, peak) == peak) break;

            var now = Stopwatch.GetTimestamp();
            if (now - last > Interlocked.Read(ref _longestGap)) Interlocked.Exchange(ref _longestGap, now - last);
            last = now;
            while (Stopwatch.GetElapsedTime(last) < Period) Thread.Yield();
        }
    }
}
