namespace Tembrix.Platform;

/// <summary>How serious a <see cref="LogEntry"/> is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Unhandled,
}
