namespace Tembrix;

/// <summary>A budget of seconds a frame for long work on the main thread, so that the interface keeps drawing.</summary>
public sealed class TimeSlice(double interval = TimeSlice.USUAL_INTERVAL, CancellationToken token = default)
{
    public const double USUAL_INTERVAL = 0.03;

    private double _time = Clock.Now + interval;

    /// <summary>Goes on at once while the budget lasts, and otherwise in the next frame with a new budget.</summary>
    public Task Checkpoint() => Clock.Now < _time ? Task.CompletedTask : Wait();

    private async Task Wait()
    {
        await Frames.Next(token);
        _time = Clock.Now + interval;
    }
}
