namespace Tembrix.Networking;

/// <summary>Lets a <see cref="Request{T}"/> be written as a task.</summary>
internal static class RequestTasks
{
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
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                Log.Info($"Failed to read {target}: {exception.Message}");
            }

            if (!token.IsCancellationRequested) callback(outcome.Succeeded, outcome.Value);
        }
    }
}
