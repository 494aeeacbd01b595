using System.Diagnostics;

namespace Tembrix.Desktop;

/// <summary>Holds frames to a rate. They are due at fixed times, so a sleep that runs over shortens the next one.</summary>
public sealed class FrameLimiter
{
    /// <summary>After a longer delay than this, the lost frames are given up instead of being rushed through.</summary>
    private const int MAX_FRAMES_BEHIND = 2;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _due;

    /// <summary>Sleeps until the next frame is due; not at all if the rate isn't positive.</summary>
    public void Wait(int framesPerSecond)
    {
        var seconds = Schedule(_clock.Elapsed.TotalSeconds, framesPerSecond);
        if (seconds > 0) SDL_DelayNS((ulong)(seconds * 1e9));
    }

    /// <summary>Books the next frame, and returns the seconds until it is due.</summary>
    public double Schedule(double now, int framesPerSecond)
    {
        var period = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;
        _due += period;
        if (now - _due > MAX_FRAMES_BEHIND * period) _due = now;
        return Math.Max(_due - now, 0);
    }
}
