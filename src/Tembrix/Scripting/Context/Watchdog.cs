using System.Diagnostics;

namespace Tembrix.Scripting.Context;

/// <summary>Stops the callbacks of a load or of a frame once they have, together, run for too long.</summary>
/// <remarks>
/// Counting every node would be slow. Work is reported in lumps instead: by each callback, by each turn of a loop, and by
/// the nodes that the resolver finds to have many others below them. The clock is read only after a good deal of work.
/// </remarks>
public sealed class Watchdog
{
    /// <summary>The most nodes that an operand may evaluate without reporting them.</summary>
    internal const int UNMETERED_NODES = 128;

    /// <summary>Some half a millisecond of work, so that a frame that is stopped overruns its time by little.</summary>
    internal const int NODES_BETWEEN_CHECKS = 1 << 15;

    /// <summary>It takes work as well as time to be stopped, so that a machine that stalls does not end an honest play.</summary>
    private const int OVERDUE_CHECKS_ALLOWED = 32;

    private long _startedAt;
    private int _overdueChecks;

    /// <summary>In real time, whatever clock the play runs on.</summary>
    public TimeSpan Limit { get; set; } = ScriptLimits.MaxTime;

    /// <summary>
    /// The callbacks of a load run for one entity after another until so long has passed, and leave the rest to the next
    /// frame.
    /// </summary>
    public TimeSpan SliceTime { get; set; } = TimeSpan.FromSeconds(0.05);

    internal void Restart() => (_startedAt, _overdueChecks) = (Stopwatch.GetTimestamp(), 0);

    internal void Check()
    {
        if (Stopwatch.GetElapsedTime(_startedAt) > Limit && Interlocked.Increment(ref _overdueChecks) > OVERDUE_CHECKS_ALLOWED)
            throw Overdue();
    }

    internal static ScriptException Overdue() => new("The engine's scripts ran for too long, and were stopped.");
}
