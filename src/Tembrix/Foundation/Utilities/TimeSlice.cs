namespace Tembrix;

/// <summary>A budget of seconds a frame for long work on the main thread, so that the interface keeps drawing.</summary>
public sealed class TimeSlice(double interval = TimeSlice.USUAL_INTERVAL, CancellationToken token = default)
{
    public const double USUAL_INTERVAL = 0.03;

    /// <summary>
    /// Bytes few enough to unpack, bind or hash at once on the main thread: that takes far less than the frame which a trip
    /// to another thread and back costs.
    /// </summary>
    public const int AT_ONCE_BYTES = 64 << 10;

    private double _time = Clock.Now + interval;

    /// <summary>Goes on at once while the budget lasts, and otherwise in the next frame with a new budget.</summary>
    public Task Checkpoint() => Clock.Now < _time ? Task.CompletedTask : Wait();

    private async Task Wait()
    {
        await Frames.Next(token);
        _time = Clock.Now + interval;
    }
}
