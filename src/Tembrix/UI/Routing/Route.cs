namespace Tembrix.UI.Routing;

/// <summary>A screen: the component on the root of a screen's template.</summary>
public abstract class Route : Component
{
    private CancellationTokenSource? _cts;

    /// <summary>Set right after the screen is created, before its opener's initializer runs.</summary>
    public Router Router { get; internal set; } = null!;

    /// <summary>True between <see cref="OnEnter"/> and <see cref="OnLeave"/>.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True from the moment a screen pushed over this one begins to hide it, until this one is entered again.</summary>
    /// <remarks>It tells <see cref="OnLeave"/> whether the screen will come back, or is being removed or hidden.</remarks>
    public bool IsCovered { get; internal set; }

    /// <summary>The token of the screen's latest operation, cancelled when the screen stops being the top one.</summary>
    public CancellationToken Token => _cts?.Token ?? throw new InvalidOperationException("The screen has no operation running.");

    /// <summary>The screen has become the top one. Returns the key of its title, or none to show the logo.</summary>
    public virtual string? OnEnter(bool isNew)
    {
        IsActive = true;
        return null;
    }

    /// <summary>The screen has been covered, removed or hidden with its router.</summary>
    public virtual void OnLeave()
    {
        IsActive = false;
        var leaving = _cts;
        _cts = null;
        leaving?.Cancel();
    }

    /// <summary>Begins an operation under a new token. An earlier operation runs on, until the screen is destroyed.</summary>
    public CancellationToken AddToken()
    {
        _cts = new CancellationTokenSource();
        if (IsDestroyed) _cts.Cancel();
        else Foundation.ComponentHook.Core.OnDestroy(SceneObject, _cts.Cancel);
        return _cts.Token;
    }

    /// <summary>
    /// The token of the operation under way, or of a new one when there is none: for operations that follow one another, so
    /// that a chain of thousands doesn't hook a token of its own to the screen for each.
    /// </summary>
    public CancellationToken CurrentOrNewToken() => _cts is { IsCancellationRequested: false } cts ? cts.Token : AddToken();

    public void TokenCancel() => _cts?.Cancel();

    public Task NextFrameWithToken() => Frames.Next(Token);
}
