using Tembrix.Platform.Jobs;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Context;

/// <summary>Stops the callbacks of a frame, or of a step of the load, once their work together is over its budget.</summary>
/// <remarks>
/// Work is counted by the nodes evaluated, each weighed by its kind (see <see cref="Operation"/>), so that whether a level
/// plays is the same on every machine, however slow or busy. Counting every node would be slow: work is reported in lumps
/// instead, by each callback, by each turn of a loop, and by the nodes that the resolver finds to have much work below
/// them. A lump is at least the work that it stands for. Each worker adds its lumps up in a slot of its own, and hands them over here
/// only after a good deal of work.
/// </remarks>
public sealed class Watchdog
{
    /// <summary>The most work that an operand may do without reporting it: some 128 plain calls.</summary>
    internal const int UNMETERED_WORK = 128 * Operation.CALL_WORK;

    /// <summary>Some tens of microseconds of work, so that a frame that is stopped overruns its budget by little.</summary>
    internal const int WORK_BETWEEN_CHECKS = 1 << 15;

    /// <summary>Slots this many apart lie on cache lines of their own, also for a processor that fetches lines in pairs.</summary>
    private const int SLOT_STRIDE = 128 / sizeof(long);

    private readonly long[] _spent = new long[Workers.Count * SLOT_STRIDE];
    private long _startedAt;

    /// <summary>The work that the callbacks of a frame, or of a step of the load, may do together.</summary>
    public long Budget { get; set; } = ScriptLimits.MAX_WORK;

    /// <summary>
    /// A last resort against work that takes far longer than its count says: no honest frame comes near it, on any machine.
    /// </summary>
    public TimeSpan TimeLimit { get; set; } = ScriptLimits.MaxTime;

    /// <summary>What the last resort is measured on.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// The callbacks of a load run for one entity after another until so long has passed, and leave the rest to the next
    /// frame.
    /// </summary>
    public TimeSpan SliceTime { get; set; } = TimeSpan.FromSeconds(0.03);

    /// <summary>The work reported since the last restart, by all workers together.</summary>
    /// <remarks>A worker's latest lump shows once it has reported it; until then it counts where it is reported next.</remarks>
    public long Spent
    {
        get
        {
            var sum = 0L;
            for (var slot = 0; slot < _spent.Length; slot += SLOT_STRIDE) sum += Volatile.Read(ref _spent[slot]);
            return sum;
        }
    }

    internal void Restart()
    {
        Array.Clear(_spent);
        _startedAt = Clock.GetTimestamp();
    }

    /// <summary>Takes a lump of work from the worker, which alone writes its slot, and throws once the budget is spent.</summary>
    internal void Report(int worker, long work)
    {
        ref var own = ref _spent[worker * SLOT_STRIDE];
        Volatile.Write(ref own, own + work);
        if (Spent > Budget || Clock.GetElapsedTime(_startedAt) > TimeLimit) throw Overdue();
    }

    internal static ScriptException Overdue() => new("The engine's scripts ran for too long, and were stopped.");
}
