using static Tembrix.Managers.BgmManager;

namespace Tembrix.Audio;

/// <summary>The one request for a preview that is being served: its candidates are fetched and tried in order.</summary>
/// <param name="play">Loads the file at a path relative to the data folder, and makes it the preview.</param>
internal sealed class PreviewQueue(Func<string, CancellationToken, Task> play)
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
            if (await Fetch(source, token) is not { } hash) continue;
            try
            {
                await play(Repository.GetRelativePath(source.AllowedType, hash), token);
                _current = source;
                return;
            }
            catch (AudioException exception)
            {
                Log.Error($"Could not play the preview {hash}", exception);
            }
        }
    }

    private static async Task<string?> Fetch(Source source, CancellationToken token)
    {
        var fetched = new TaskCompletionSource<string?>();
        var cancel = App.NetworkManager.RequestHash(
            source.Target, source.AllowedType, out _, (_, hash) => fetched.TrySetResult(hash));
        using var cancelling = token.Register(cancel);
        return await fetched.Task.WaitAsync(token);
    }
}
