using static Tembrix.Managers.Audio.ScriptCall;

namespace Tembrix.Managers.Audio;

/// <summary>The music engine's page and its view in one: it takes script calls, plays on the mixer and sends messages.</summary>
/// <param name="timeOrigin">The Unix time, in seconds, at which the real-time clock read zero.</param>
/// <param name="send">Receives the page's messages, on the main thread.</param>
internal sealed class MusicPage(double timeOrigin, Action<string> send) : Component
{
    public const string CANCELLED = "Cancelled";

    private const float CROSS_FADE_SECONDS = 0.5f;

    private readonly ClipBank<string> _clips = new();
    private CancellationTokenSource? _previewLoad;
    private Voice? _preview;
    private bool _isPreviewPaused = !Stage.Current.HasFocus;

    /// <summary>The document that stands for this page in the data folder.</summary>
    public static ReadOnlySpan<byte> Index => "<!DOCTYPE html>\n<title>Tembrix music</title>\n"u8;

    public void Load(string url)
    {
        send(File.Exists(ToPath(url["file://".Length..])) ? "S0:0" : $"E0:There is no page at {url}");

        // Unlike a browser, this page needs no gesture before it may play.
        send("running");
    }

    public void Evaluate(string script)
    {
        switch (Parse(script))
        {
            case ("load", [var nonce, var id, var url]):
                Answer(nonce, _clips.Load(id, ToPath(url))).Forget();
                break;
            case ("play", [var id, var offset, var unixStart, var volume, var rate]):
                var start = FromMilli(unixStart) - timeOrigin;
                _clips.Play(id, FromMilli(offset), start, (float)FromMilli(volume), FromMilli(rate));
                break;
            case ("stop", []):
                _clips.Stop();
                break;
            case ("unload", []):
                _clips.Unload();
                break;
            case ("loadPreview", [var nonce, var url, var volume]):
                Answer(nonce, LoadPreview(ToPath(url), (float)FromMilli(volume))).Forget();
                break;
            case ("cancelLoadPreview", []):
                _previewLoad?.Cancel();
                break;
            case ("killPreview", []):
                KillPreview();
                break;
            case ("pausePreview" or "resumePreview", []) call:
                _isPreviewPaused = call.Function == "pausePreview";
                _preview?.IsPaused = _isPreviewPaused;
                break;
            default:
                throw new ArgumentException($"The music page has no such call: {script}", nameof(script));
        }
    }

    protected override void AtDestruction()
    {
        KillPreview();
        _clips.Stop();
        _clips.Unload();
    }

    private static string ToPath(string url) => Uri.UnescapeDataString(url.Replace("\\'", "'"));

    private async Task Answer(string nonce, Task<double> loading)
    {
        string message;
        try
        {
            message = $"S{nonce}:{Milli(await loading)}";
        }
        catch (Exception exception)
        {
            message = $"E{nonce}:{(exception is OperationCanceledException ? CANCELLED : exception.Message)}";
        }

        if (!IsDestroyed) send(message);
    }

    private async Task<double> LoadPreview(string path, float volume)
    {
        _previewLoad?.Cancel();
        _previewLoad = new CancellationTokenSource();
        var token = _previewLoad.Token;
        var clip = await ClipDecoder.DecodeInBackground(path, token);
        if (token.IsCancellationRequested) clip.Dispose();
        token.ThrowIfCancellationRequested();

        EndPreview();
        _preview = new Voice(clip) { Volume = volume, Loops = true, FadeIn = CROSS_FADE_SECONDS, IsPaused = _isPreviewPaused };
        Stage.Current.Host.Mixer.Play(_preview);
        return clip.Length;
    }

    private void KillPreview()
    {
        _previewLoad?.Cancel();
        EndPreview();
        _preview = null;
    }

    // The clip is let go at once: the voice holds on to it while it fades.
    private void EndPreview()
    {
        _preview?.Stop(CROSS_FADE_SECONDS);
        _preview?.Clip.Dispose();
    }
}
