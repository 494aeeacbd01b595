/*
 * Keeps the interface's clips in a dictionary apart from the effects that subclasses load, so
 * their Unload leaves these playable.
 */
using Tembrix.Managers;

namespace Tembrix.Managers.Audio;

/// <summary>What the sound-effect engines share: the interface's sounds, which need no decoding.</summary>
public abstract class SfxEngine : ISfxEngine
{
    private readonly Dictionary<SfxManager.SfxType, AudioClip> _uiClips = [];

    /// <summary>
    /// Read once at construction, so the stage must exist before the engine does.
    /// </summary>
    protected Mixer Mixer { get; } = Stage.Current.Host.Mixer;

    public abstract void Load(float id, string path);

    public abstract void Unload();

    public abstract void Play(float id, float volume);

    public void LoadUI(SfxManager.SfxType sfxType, byte[] pcm, int channels, int frequency) =>
        _uiClips[sfxType] = new AudioClip(pcm, channels, frequency);

    public void PlayUI(SfxManager.SfxType sfxType)
    {
        if (_uiClips.TryGetValue(sfxType, out var clip)) Mixer.Play(new Voice(clip));
    }
}
