namespace Tembrix.Platform;

/// <summary>Calls code that its caller must outlast, whatever it throws. A failure is logged.</summary>
public static class Guarded
{
    public static void Call(Action callback) => Call(callback, static call => call());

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
