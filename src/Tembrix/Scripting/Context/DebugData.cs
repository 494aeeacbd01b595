namespace Tembrix.Scripting.Context;

/// <summary>Whether a play runs in debug mode, and what its scripts have asked of the debugger.</summary>
public sealed class DebugData(bool isEnabled)
{
    private bool _isPauseRequested;

    public bool IsEnabled => isEnabled;
    public float LastLogged { get; internal set; }

    internal void RequestPause() => _isPauseRequested = true;

    internal bool TakePauseRequest() => Interlocked.Exchange(ref _isPauseRequested, false);

    internal void Clear() => (_isPauseRequested, LastLogged) = (false, 0);
}
