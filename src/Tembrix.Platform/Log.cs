namespace Tembrix.Platform;

/// <summary>The diagnostic log. Any thread may write to it; the host decides where the lines go.</summary>
public static class Log
{
    /// <summary>Raised for every entry, on the thread that wrote it.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Written?.Invoke(new LogEntry(LogLevel.Info, message, null));

    /// <summary>Something from outside that was refused, such as a file that can't be read: its own failure, not the app's.</summary>
    public static void Warning(string message) => Written?.Invoke(new LogEntry(LogLevel.Warning, message, null));

    /// <summary>A failure that the code expects and has dealt with.</summary>
    public static void Error(string message, Exception? cause = null) =>
        Written?.Invoke(new LogEntry(LogLevel.Error, message, cause));

    /// <summary>An exception that nobody caught: it escaped from a callback, or from a task that nobody awaits.</summary>
    public static void Unhandled(Exception exception) =>
        Written?.Invoke(new LogEntry(LogLevel.Unhandled, "Unhandled exception", exception));
}
