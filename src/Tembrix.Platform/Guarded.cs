namespace Tembrix.Platform;

/// <summary>Calls application code from the frame loop, which must go on whatever that code throws.</summary>
internal static class Guarded
{
    public static void Call<T>(T target, Action<T> callback) => Call(target, callback, static (t, call) => call(t));

    public static void Call<T, TArgument>(T target, TArgument argument, Action<T, TArgument> callback)
    {
        try
        {
            callback(target, argument);
        }
        catch (Exception exception)
        {
            Log.Unhandled(exception);
        }
    }
}
