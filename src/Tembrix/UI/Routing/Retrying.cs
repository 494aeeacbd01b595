namespace Tembrix.UI.Routing;

/// <summary>How a screen loads what it shows.</summary>
public static class Retrying
{
    /// <summary>
    /// Loads under the screen's token, offering to retry after each failure. If the user gives up, or the failure has shown
    /// its own dialog, the screen is left and the result is none. The task is cancelled when the screen is left meanwhile.
    /// </summary>
    public static async Task<T?> Load<T>(Route screen, string errorKey, Func<Task<T>> load) where T : class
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
            catch (UnsupportedVersionException)
            {
                break;
            }
            catch (Exception exception) when (!token.IsCancellationRequested)
            {
                Log.Error($"Failed to load the content of {screen.GetType().Name}", exception);
            }

            if (!await App.UIManager.ErrorRetry(errorKey)) break;
            token.ThrowIfCancellationRequested();
        }

        token.ThrowIfCancellationRequested();
        screen.Router.Back(1).Forget();
        return null;
    }
}
