namespace Tembrix.Managers.Audio;

/// <summary>A sound-effect engine that loads in the background: an effect is silent until it has arrived.</summary>
public sealed class EditorSfxEngine : SfxEngine
{
    private readonly ClipBank<float> _sfxClips = new();

    public override void Load(float id, string path) => _sfxClips.Load(id, path).Forget();

    public override void Unload() => _sfxClips.Unload();

    public override void Play(float id, float volume) => _sfxClips.Play(id, offset: 0, start: null, volume, rate: 1);
}
