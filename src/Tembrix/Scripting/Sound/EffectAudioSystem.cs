namespace Tembrix.Scripting.Sound;

/// <summary>What both ways of playing an effect share: the volume, and the rule that keeps a clip's plays apart.</summary>
public abstract class EffectAudioSystem(IReadOnlyList<float> effectClipIds) : ISystem
{
    private Dictionary<float, float> _lastTimes = [], _snapshotLastTimes = [];
    private int _admittedThisFrame;

    /// <summary>As it was set when the play started.</summary>
    protected float Volume { get; private set; }

    public virtual void OnPlay()
    {
        Volume = App.ConfigurationManager.EffectVolume.Value;
        foreach (var id in effectClipIds) _lastTimes[id] = float.NegativeInfinity;
    }

    public void OnUpdate(bool isPaused)
    {
        _admittedThisFrame = 0;
        if (!isPaused && Volume > 0) PlayRequests();
    }

    public virtual void OnRecord() => _snapshotLastTimes = new(_lastTimes);

    public virtual void OnReplay() => _lastTimes = new(_snapshotLastTimes);

    protected abstract void PlayRequests();

    /// <summary>Whether the clip exists and was last played at least the distance away. If so, this is its last play.</summary>
    protected bool Admit(float id, float time, float distance)
    {
        if (_admittedThisFrame == ScriptLimits.MAX_SOUNDS) return false;
        if (!_lastTimes.TryGetValue(id, out var last) || Math.Abs(time - last) < distance) return false;

        _lastTimes[id] = time;
        _admittedThisFrame++;
        return true;
    }
}
