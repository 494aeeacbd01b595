using static Tembrix.Managers.BgmManager;

namespace Tembrix.Managers.Audio;

/// <summary>The one request for a preview that is being served: its candidates are tried in order.</summary>
/// <param name="tryPlay">Makes a candidate the preview. False if it can't be had, or is no sound.</param>
internal sealed class PreviewQueue(Func<Source, CancellationToken, Task<bool>> tryPlay)
{
    private Source? _current;
    private SceneObject? _owner;
    private CancellationTokenSource? _request;

    public void Request(SceneObject owner, Source[] sources)
    {
        if (_current is { } current && sources.Contains(current)) return;

        Reset();
        _owner = owner;
        _request = new CancellationTokenSource();
        PlayFirstOf([.. sources], _request.Token).Forget();
    }

    public void Cancel(SceneObject owner)
    {
        if (owner == _owner) Reset();
    }

    /// <summary>Withdraws any request and forgets what plays, so that it can be requested again.</summary>
    public void Kill()
    {
        Reset();
        _current = null;
    }

    private void Reset()
    {
        _owner = null;
        _request?.Cancel();
        _request = null;
    }

    private async Task PlayFirstOf(Source[] sources, CancellationToken token)
    {
        foreach (var source in sources)
        {
            token.ThrowIfCancellationRequested();
            if (!await tryPlay(source, token)) continue;
            _current = source;
            return;
        }
    }
}
