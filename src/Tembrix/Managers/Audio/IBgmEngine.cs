using Tembrix.Managers;

namespace Tembrix.Managers.Audio;

/// <summary>Plays what must be on time (a level's music and its scheduled effects), and previews of levels.</summary>
public interface IBgmEngine
{
    /// <summary>The engine's clock in seconds. It can be far too large for a float.</summary>
    double Time { get; }

    /// <summary>Completes when the engine can play.</summary>
    Task Initialize();

    /// <summary>Loads a file, given relative to the data folder, in place of any clip of that id. Gives its seconds.</summary>
    Task<float> Load(float id, string path);

    /// <summary>Like <see cref="Load"/>, from the bytes of an audio file.</summary>
    Task<float> LoadRaw(float id, byte[] raw);

    /// <summary>Forgets every clip, and cancels the loads that are under way.</summary>
    void Unload();

    /// <summary>Plays a clip from <paramref name="audioTime"/> seconds in, when <see cref="Time"/> reaches the start.</summary>
    void Play(float id, float audioTime, double startTime, float volume, float speed);

    /// <summary>Ends all that <see cref="Play"/> began, whether it sounds or still waits.</summary>
    void Stop();

    /// <summary>Replaces the preview with the first source that loads, unless one of them plays already.</summary>
    void RequestPreview(SceneObject owner, params BgmManager.Source[] sources);

    /// <summary>Withdraws the owner's request. A preview that already plays goes on.</summary>
    void CancelPreview(SceneObject owner);

    /// <summary>Withdraws any request and ends the preview.</summary>
    void KillPreview();

    void PausePreview();

    void ResumePreview();
}
