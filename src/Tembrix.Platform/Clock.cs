namespace Tembrix.Platform;

/// <summary>The time of the running stage.</summary>
public static class Clock
{
    /// <summary>Real seconds since start-up. Subtract two readings first, then narrow to float.</summary>
    public static double Now => Stage.Current.Host.Now;

    /// <summary>How long the previous frame took, in seconds. Never zero.</summary>
    public static float FrameTime => Stage.Current.FrameTime;

    /// <summary>When the present frame began, on the clock of <see cref="Now"/>.</summary>
    public static double FrameStart => Stage.Current.FrameStart;

    public static DateTime UtcNow => Stage.Current.Host.UtcNow;
}
