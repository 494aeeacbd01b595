using System.Collections.Concurrent;

namespace Tembrix.Managers.Audio;

/// <summary>
/// The sound-effect engine in use. Loading blocks until the clip can be played, and throws if it cannot; it may run on
/// another thread, one load at a time.
/// </summary>
public sealed class NativeSfxEngine : SfxEngine
{
    private const string WORKING_FILE = "native-sfx-engine-sfx.pcm";

    private readonly ConcurrentDictionary<float, AudioClip> _sfxClips = [];

    public override void Load(float id, string path) => _sfxClips[id] = ClipDecoder.Decode(path, WORKING_FILE);

    public override void Unload() => _sfxClips.Clear();

    public override void Play(float id, float volume) => Mixer.Play(new Voice(_sfxClips[id]) { Volume = volume });
}
