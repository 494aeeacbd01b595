namespace Tembrix.Benchmarks.Faults;

/// <summary>The ways of breaking, named as their figures are.</summary>
internal enum Finding
{
    /// <summary>The process died, or an exception escaped from the frame loop.</summary>
    Crashes,

    /// <summary>A frame never ended, or the user was left waiting for something that never came.</summary>
    Hangs,

    /// <summary>Stored data is unreadable or missing, or a collection names a file that is gone.</summary>
    Lost,

    /// <summary>An exception that nobody expected reached the log.</summary>
    Unhandled,

    /// <summary>Honest content was turned away, or stopped while it played.</summary>
    Refused,
}
