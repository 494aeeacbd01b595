namespace Tembrix.Platform.Tasks;

/// <summary>Waiting on the frame loop.</summary>
public static class Frames
{
    /// <summary>Completes in the next frame, or ends cancelled if the token has been cancelled by then.</summary>
    public static Task Next(CancellationToken token = default) =>
        token.IsCancellationRequested ? Task.FromCanceled(token) : Stage.Current.MainThread.NextFrame(token);
}
