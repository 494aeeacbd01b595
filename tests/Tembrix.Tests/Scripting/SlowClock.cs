namespace Tembrix.Tests.Scripting;

/// <summary>A clock that each reading moves on by a step, as it would on a machine so slow or busy that any work takes long.</summary>
internal sealed class SlowClock(TimeSpan step) : TimeProvider
{
    private long _now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _now += step.Ticks;
}
