/*
 * Carries one log message from the writer to the handlers; its text adds the cause's message, or
 * for an unhandled exception the full details.
 */
namespace Tembrix.Platform;

/// <summary>One entry of the <see cref="Log"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Cause)
{
    public override string ToString() => Cause switch
    {
        null => Message,
        _ when Level == LogLevel.Unhandled => $"{Message}: {Cause}",
        _ => $"{Message} ({Cause.Message})",
    };
}
