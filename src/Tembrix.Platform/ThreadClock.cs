using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tembrix.Platform;

/// <summary>
/// How long the calling thread has run on a core, for measuring what a piece of work costs whatever else the machine is
/// doing. On Linux the kernel keeps that time for each thread; elsewhere the wall clock stands in for it, and counts the
/// time that the thread waited for a core as well.
/// </summary>
internal static partial class ThreadClock
{
    private const int THREAD_CPU_TIME = 3;

    /// <summary>Whether <see cref="Now"/> is the thread's own time on a core, rather than the wall clock.</summary>
    public static bool IsThreadTime { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>A reading to subtract another from, on the calling thread; none means anything on its own.</summary>
    public static TimeSpan Now => IsThreadTime && TryRead(out var time) ? time : Stopwatch.GetElapsedTime(0);

    private static bool TryRead(out TimeSpan time)
    {
        try
        {
            var isRead = GetTime(THREAD_CPU_TIME, out var reading) == 0;
            time = TimeSpan.FromTicks((long)reading.Seconds * TimeSpan.TicksPerSecond + reading.Nanoseconds / TimeSpan.NanosecondsPerTick);
            return isRead;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            time = default;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }
}
