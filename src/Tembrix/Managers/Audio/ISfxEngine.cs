using Tembrix.Managers;

namespace Tembrix.Managers.Audio;

/// <summary>Plays what must be heard at once: a level's effects and the interface's sounds.</summary>
public interface ISfxEngine
{
    /// <summary>Loads a file, given relative to the data folder, in place of any effect of that id.</summary>
    void Load(float id, string path);

    /// <summary>Forgets the effects. The interface's sounds stay.</summary>
    void Unload();

    void Play(float id, float volume);

    /// <summary>Loads an interface sound from signed 16-bit little-endian samples.</summary>
    void LoadUI(SfxManager.SfxType sfxType, byte[] pcm, int channels, int frequency);

    /// <summary>Plays an interface sound, if it has been loaded.</summary>
    void PlayUI(SfxManager.SfxType sfxType);
}
