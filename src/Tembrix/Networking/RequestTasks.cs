namespace Tembrix.Networking;

/// <summary>Lets a <see cref="Request{T}"/> be written, or awaited, as a task.</summary>
internal static class RequestTasks
{
    /// <summary>Runs the request. The result is none if it fails, and the token cancels it.</summary>
    public static async Task<T?> Run<T>(Request<T> request, TRL target, string allowedType, CancellationToken token)
        where T : class
    {
        var completion = new TaskCompletionSource<T?>();
        var cancel = request(target, allowedType, out _, (_, value) => completion.TrySetResult(value));

        // One registration for both: the task resumes at once, and would drop a second one before it had run.
        using var cancellation = token.Register(cancel + (() => completion.TrySetCanceled(token)));
        return await completion.Task;
    }

    /// <summary>Makes one request out of another and of further work on its result.</summary>
    public static Action Then<TSource, T>(
        Request<TSource> request, TRL target, string allowedType, out Ref<float> progress,
        Func<TSource, CancellationToken, Task<T>> work, Action<bool, T?> callback)
    {
        var working = new CancellationTokenSource();
        var cancel = request(target, allowedType, out progress, (success, source) =>
        {
            if (success) work(source!, working.Token).ReportTo(callback, target, working.Token);
            else callback(false, default);
        });
        return cancel + working.Cancel;
    }

    /// <summary>Calls back with the outcome of the work, unless the token has been cancelled by then.</summary>
    public static void ReportTo<T>(this Task<T> work, Action<bool, T?> callback, TRL target, CancellationToken token)
    {
        Report().Forget();

        async Task Report()
        {
            (bool Succeeded, T? Value) outcome = default;
            try
            {
                outcome = (true, await work);
                Refusals.Forget(target);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                Log.Info($"Failed to read {target}: {exception.Message}");
                if (exception is TooLargeException reason) Refusals.Note(target, reason);
            }

            if (!token.IsCancellationRequested) callback(outcome.Succeeded, outcome.Value);
        }
    }
}
