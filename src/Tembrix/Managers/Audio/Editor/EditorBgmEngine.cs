/*
 * Plays timed music by id from a bank of clips, and previews on a separate path with a voice of
 * their own. PreviewQueue is given LoadPreview, which hands a fetched clip to FadeToNextPreview;
 * that fades out the current voice, and FinishedFading then starts the waiting clip. The fields
 * _preview, _nextAudioClip and _isFading carry the state between these steps.
 */
using Tembrix.Managers;

namespace Tembrix.Managers.Audio;

/// <summary>A music engine straight on the mixer, without a page. A preview fades out before the next begins.</summary>
public sealed class EditorBgmEngine : IBgmEngine
{
    private const float FADE_SECONDS = 0.5f;

    private readonly SceneObject _container;
    private readonly ClipBank<float> _clips = new();
    private readonly RawClipFile _rawFile = new("editor-audio-clip.tmp");
    private readonly PreviewQueue _previews;
    private Voice? _preview;
    private AudioClip? _nextAudioClip;
    private bool _isFading;

    public EditorBgmEngine(SceneObject container)
    {
        _container = container;
        _previews = new PreviewQueue(LoadPreview);
    }

    public double Time => Clock.Now;

    public Task Initialize() => Task.CompletedTask;

    public async Task<float> Load(float id, string path) => (float)await _clips.Load(id, path);

    public Task<float> LoadRaw(float id, byte[] raw) => _rawFile.Load(raw, path => Load(id, path));

    public void Unload() => _clips.Unload();

    public void Play(float id, float audioTime, double startTime, float volume, float speed) =>
        _clips.Play(id, audioTime, startTime, volume, speed);

    public void Stop() => _clips.Stop();

    public void RequestPreview(SceneObject owner, params BgmManager.Source[] sources) => _previews.Request(owner, sources);

    public void CancelPreview(SceneObject owner) => _previews.Cancel(owner);

    public void KillPreview()
    {
        _previews.Kill();
        FadeToNextPreview(null);
    }

    /// <summary>This engine's previews do not pause.</summary>
    public void PausePreview()
    {
    }

    public void ResumePreview()
    {
    }

    private async Task<bool> LoadPreview(BgmManager.Source source, CancellationToken token)
    {
        var clip = await RequestTasks.Run<AudioClip>(
            App.NetworkManager.RequestStreamingAudioClip, source.Target, source.AllowedType, token);
        if (clip is not null) FadeToNextPreview(clip);
        return clip is not null;
    }

    /// <summary>
    /// A clip that arrives during a fade only replaces the waiting one: if B waits while A fades
    /// and C arrives, B is disposed of and C plays next. Null asks for silence.
    /// </summary>
    private void FadeToNextPreview(AudioClip? clip)
    {
        if (_nextAudioClip != clip) _nextAudioClip?.Dispose();
        _nextAudioClip = clip;
        if (_isFading) return;

        _isFading = true;
        _preview?.Stop(FADE_SECONDS);
        // Disposing of a clip does not cut off a voice that still sounds, so the fade is heard to
        // its end.
        _preview?.Clip.Dispose();
        if (_preview is null) FinishedFading();
        else _container.After(FADE_SECONDS, FinishedFading);
    }

    private void FinishedFading()
    {
        _isFading = false;
        _preview = _nextAudioClip is { } clip
            ? Stage.Current.Host.Mixer.Play(new Voice(clip) { Volume = App.ConfigurationManager.BgmVolume.Value, Loops = true })
            : null;
        // The playing voice has the clip now. If it stayed here, the next change of preview would
        // dispose of it as a waiting clip.
        _nextAudioClip = null;
    }
}
