namespace Tembrix.Networking;

/// <summary>
/// Why the latest requests for some resources failed, where the reason is worth telling: a request reports only that it
/// failed. Main thread only.
/// </summary>
public static class Refusals
{
    private static readonly Dictionary<TRL, TooLargeException> Reasons = [];

    public static void Note(TRL target, TooLargeException reason) => Reasons[target] = reason;

    /// <summary>The target has since been delivered, so that a later failure has another reason.</summary>
    public static void Forget(TRL target) => Reasons.Remove(target);

    /// <summary>The reason for the last failure of the target's requests, if there was one to tell. It is told once.</summary>
    public static TooLargeException? Take(TRL target) => Reasons.Remove(target, out var reason) ? reason : null;
}
