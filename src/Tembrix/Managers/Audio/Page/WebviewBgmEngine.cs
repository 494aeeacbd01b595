/*
 * Turns engine calls into script text for a MusicPage and pairs the page's answers with the
 * callers that wait. Loads go through Evaluate, which files a task in _pending under the present
 * nonce; the page sends that nonce back, and OnCallback completes the task. Play, Stop and the
 * other calls without a result go out unanswered. Initialize must come first: without a page,
 * loads fail and the unanswered calls are dropped.
 */
using System.Globalization;
using Tembrix.Managers;
using Tembrix.Platform.Files;
using static Tembrix.Managers.Audio.ScriptCall;

namespace Tembrix.Managers.Audio;

/// <summary>The music engine in use. It drives a page by script calls, and the page answers those that carry a number.</summary>
public sealed class WebviewBgmEngine : IBgmEngine
{
    private const string PAGE_FILE = "webview-bgm-engine.html";
    private const int READY_NONCE = 0;

    private readonly SceneObject _container;
    private readonly byte[] _index;
    /// <summary>
    /// The Unix time at which Clock.Now read zero. MusicPage gets the same number and subtracts it
    /// from each start time, which brings the start back to the real-time clock.
    /// </summary>
    private readonly double _timeOffset = (Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds - Clock.Now;
    private readonly Dictionary<int, TaskCompletionSource<float>> _pending = [];
    private readonly RawClipFile _rawFile = new("webview-bgm-engine-raw");
    private readonly PreviewQueue _previews;
    private MusicPage? _webView;
    private bool _needResume;
    /// <summary>
    /// Starts at 1 because 0 belongs to the ready message. It runs on when the page is replaced, so
    /// load numbers are not reused.
    /// </summary>
    private int _nonce = 1;

    public WebviewBgmEngine(SceneObject container, byte[] index)
    {
        _container = container;
        _index = index;
        _previews = new PreviewQueue(LoadPreview);
    }

    /// <summary>Unix time, moved on by the real-time clock: setting the machine's clock does not shift it.</summary>
    public double Time => _timeOffset + Clock.Now;

    /// <summary>The page is shown only while it loads or asks for a gesture.</summary>
    public bool IsShown
    {
        get => _webView is { SceneObject.IsActive: true };
        private set => _webView?.SceneObject.IsActive = value;
    }

    /// <summary>
    /// The percent sign is escaped before the space, or the %20 of a space would become %2520. For
    /// example, a b's.ogg becomes a%20b\'s.ogg, which MusicPage.ToPath turns back.
    /// </summary>
    public static string EscapeUrl(string url) =>
        url.Replace('\\', '/').Replace("%", "%25").Replace(" ", "%20").Replace("'", "\\'");

    /// <summary>Replaces the page, and with it every clip and the preview.</summary>
    public async Task Initialize()
    {
        ClosePage();
        _webView = new MusicPage(_timeOffset, OnCallback);
        _container.AddChild(new SceneObject(_webView));

        var path = Path.Combine(Folders.Data, PAGE_FILE);
        AtomicFile.Write(path, _index);
        // Filed before the page loads, because MusicPage.Load sends its S0 or E0 answer before it
        // returns.
        var ready = _pending[READY_NONCE] = new TaskCompletionSource<float>();
        _webView.Load($"file://{EscapeUrl(path)}");
        await ready.Task;
        IsShown = false;
    }

    public Task<float> Load(float id, string path) => Evaluate($"load('{_nonce}', '{Key(id)}', '{EscapeUrl(path)}')");

    public Task<float> LoadRaw(float id, byte[] raw) => _rawFile.Load(raw, path => Load(id, path));

    public void Unload() => EvaluateAndForget("unload()");

    public void Play(float id, float audioTime, double startTime, float volume, float speed) =>
        EvaluateAndForget($"play('{Key(id)}', {Milli(audioTime)}, {Milli(startTime)}, {Milli(volume)}, {Milli(speed)})");

    public void Stop() => EvaluateAndForget("stop()");

    public void RequestPreview(SceneObject owner, params BgmManager.Source[] sources) => _previews.Request(owner, sources);

    public void CancelPreview(SceneObject owner) => _previews.Cancel(owner);

    public void KillPreview()
    {
        _previews.Kill();
        EvaluateAndForget("killPreview()");
    }

    public void PausePreview() => EvaluateAndForget("pausePreview()");

    public void ResumePreview() => EvaluateAndForget("resumePreview()");

    /// <summary>Takes a message from the page. One of an unknown form, or for a call that nobody waits on, is ignored.</summary>
    public void OnCallback(string? message)
    {
        // Only the message that changes the state counts, so the "running" sent at page load does
        // nothing unless a gesture was asked for.
        if (message == (_needResume ? "running" : "need-resume")) IsShown = _needResume = !_needResume;

        // S12:3500 gives outcome S, number 12 and value 3500, which is 3.5 seconds. Splitting into
        // two parts at most keeps colons inside an error text.
        if (message?.Split(':', 2) is not [[('S' or 'E') and var outcome, .. var number], var value]) return;
        if (!int.TryParse(number, CultureInfo.InvariantCulture, out var nonce) || !_pending.Remove(nonce, out var call)) return;

        if (outcome == 'S' && int.TryParse(value, CultureInfo.InvariantCulture, out var thousandths))
            call.SetResult(thousandths / 1000f);
        else
            call.SetException(value == MusicPage.CANCELLED ? new OperationCanceledException(value) : new AudioException(value));
    }

    /// <summary>Takes an error from the view. Only the loss of the page calls for anything: a new one.</summary>
    public void OnError(string error)
    {
        if (error == "webViewWebContentProcessDidTerminate") Initialize().Forget();
    }

    private static string Key(float id) => id.ToString(CultureInfo.InvariantCulture);

    // The script must carry the present nonce.
    private Task<float> Evaluate(string script)
    {
        if (_webView is null) return Task.FromException<float>(new AudioException("The music engine is not initialised"));

        var call = _pending[_nonce++] = new TaskCompletionSource<float>();
        _webView.Evaluate(script);
        return call.Task;
    }

    private void EvaluateAndForget(string script) => _webView?.Evaluate(script);

    /// <summary>
    /// False sends PreviewQueue on to its next candidate. A cancellation is not caught here, so it
    /// ends the whole request.
    /// </summary>
    private async Task<bool> LoadPreview(BgmManager.Source source, CancellationToken token)
    {
        var hash = await RequestTasks.Run<string>(App.NetworkManager.RequestHash, source.Target, source.AllowedType, token);
        if (hash is null) return false;

        var url = EscapeUrl(Repository.GetRelativePath(source.AllowedType, hash));
        // Registered only while this load runs, so cancelling the token later sends nothing to the
        // page.
        using var cancelling = token.Register(() => EvaluateAndForget("cancelLoadPreview()"));
        try
        {
            await Evaluate($"loadPreview('{_nonce}', '{url}', {Milli(App.ConfigurationManager.BgmVolume.Value)})");
            return true;
        }
        catch (AudioException exception)
        {
            Log.Error($"Could not play the preview {hash}", exception);
            return false;
        }
    }

    private void ClosePage()
    {
        // Done while _webView is still set, so that a cancelled preview load can still reach the
        // old page.
        _previews.Kill();
        _webView?.SceneObject.Destroy();
        _webView = null;
        _needResume = false;

        // Copied and cleared first, since a caller resumed by SetException may change _pending
        // during the loop.
        var orphans = _pending.Values.ToList();
        _pending.Clear();
        foreach (var call in orphans) call.SetException(new AudioException("The music page was replaced"));
    }
}
