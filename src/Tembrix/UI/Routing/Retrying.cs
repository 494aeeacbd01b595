namespace Tembrix.UI.Routing;

/// <summary>How a screen loads what it shows: under its token, so that the task is cancelled when the screen is left.</summary>
public static class Retrying
{
    /// <summary>
    /// Offers to retry after each failure. If the user gives up, or the failure has shown its own dialog, the screen is left
    /// and the result is none.
    /// </summary>
    /// <param name="answerErrorKey">Shown in place of the error key when a server answered, but not as servers do.</param>
    /// <param name="notFoundKey">Shown in place of the answer's error key when the server found nothing at the address.</param>
    public static async Task<T?> Load<T>(
        Route screen, string errorKey, Func<Task<T>> load, string? answerErrorKey = null, string? notFoundKey = null)
        where T : class
    {
        try
        {
            if (await Offer(screen, errorKey, load, answerErrorKey: answerErrorKey, notFoundKey: notFoundKey) is { } result)
                return result;
        }
        catch (UnsupportedVersionException)
        {
            // The user has been told, and trying again would not help.
        }

        screen.Router.Back(1).Forget();
        return null;
    }

    /// <summary>Offers to retry after each failure. If the user gives up, the result is none and the screen stays.</summary>
    /// <param name="retriesAnyFailure">Unless set, an <see cref="UnsupportedVersionException"/> is thrown on.</param>
    /// <param name="answerErrorKey">Shown in place of the error key when a server answered, but not as servers do.</param>
    /// <param name="notFoundKey">Shown in place of the answer's error key when the server found nothing at the address.</param>
    public static async Task<T?> Offer<T>(
        Route screen, string errorKey, Func<Task<T>> load, bool retriesAnyFailure = false, string? answerErrorKey = null,
        string? notFoundKey = null)
        where T : class
    {
        var token = screen.Token;
        while (true)
        {
            string key;
            try
            {
                var result = await load().WaitAsync(token);
                token.ThrowIfCancellationRequested();
                return result;
            }
            catch (Exception exception)
            {
                token.ThrowIfCancellationRequested();
                if (exception is UnsupportedVersionException && !retriesAnyFailure) throw;
                Log.Error($"Failed to load the content of {screen.GetType().Name}", exception);
                key = answerErrorKey is null || !CustomServerAPI.IsUnreadableAnswer(exception) ? errorKey
                    : notFoundKey is not null && CustomServerAPI.IsNothingFound(exception) ? notFoundKey
                    : answerErrorKey;
            }

            var retries = await App.UIManager.ErrorRetry(key);
            token.ThrowIfCancellationRequested();
            if (!retries) return null;
        }
    }
}
