namespace Tembrix.Samples.Engine;

/// <summary>A note of a chart, in seconds of the song and lanes from 0 to 4. One that lasts is a hold, and may slide.</summary>
public readonly record struct Note(double Time, int Lane, double Duration, int EndLane)
{
    public Note(double time, int lane, double duration = 0) : this(time, lane, duration, lane) { }

    public bool IsHold => Duration > 0;

    public double EndTime => Time + Duration;
}
