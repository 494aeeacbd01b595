namespace Tembrix.UI.Routing;

/// <summary>How a screen loads what it shows: under its token, so that the task is cancelled when the screen is left.</summary>
public static class Retrying
{
    /// <summary>
    /// Offers to retry after each failure. If the user gives up, or the failure has shown its own dialog, the screen is left
    /// and the result is none.
    /// </summary>
    public static async Task<T?> Load<T>(Route screen, string errorKey, Func<Task<T>> load) where T : class
    {
        try
        {
            if (await Offer(screen, errorKey, load) is { } result) return result;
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
    public static async Task<T?> Offer<T>(Route screen, string errorKey, Func<Task<T>> load, bool retriesAnyFailure = false)
        where T : class
    {
        var token = screen.Token;
        while (true)
        {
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
            }

            var retries = await App.UIManager.ErrorRetry(errorKey);
            token.ThrowIfCancellationRequested();
            if (!retries) return null;
        }
    }
}
