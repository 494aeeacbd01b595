namespace Tembrix;

/// <summary>Lets a routine await a tween.</summary>
public static class TweenExtensions
{
    /// <summary>Takes the place of the tween's completion callback. The task of a cancelled tween never completes.</summary>
    public static Task ToTask(this Tween tween)
    {
        var completion = new TaskCompletionSource();
        tween.OnComplete(() => completion.TrySetResult());
        return completion.Task;
    }
}
