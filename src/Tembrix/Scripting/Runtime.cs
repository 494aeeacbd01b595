namespace Tembrix.Scripting;

/// <summary>Keeps the play clock, and passes each step of a play's life on to its systems in their order.</summary>
public abstract class Runtime : Component
{
    private readonly List<ISystem> _systems = [];
    private double _resumesAt = double.PositiveInfinity;
    private float _snapshotTime;

    public bool IsPlaying { get; private set; }

    /// <summary>Stays set through the delay of a resume.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Where play time 0 falls on the real-time clock.</summary>
    public double StartTime { get; private set; }

    /// <summary>The play time in seconds. It is negative during the lead-in.</summary>
    public float Time { get; private set; }

    /// <summary>A snapshot outlasts a restart.</summary>
    public bool HasSnapshot { get; private set; }

    /// <summary>A snapshot of a play that was laid out otherwise can't be gone back to.</summary>
    protected void ForgetSnapshot() => HasSnapshot = false;

    public void Record()
    {
        (HasSnapshot, _snapshotTime) = (true, Time);
        foreach (var system in _systems) system.OnRecord();
    }

    /// <summary>Goes back to the snapshot. The play is paused then, and resuming it sets the clock.</summary>
    public virtual void Replay()
    {
        Time = _snapshotTime;
        foreach (var system in _systems) system.OnReplay();
    }

    public virtual void Pause()
    {
        (IsPaused, _resumesAt) = (true, double.PositiveInfinity);
        foreach (var system in _systems) system.OnPause();
    }

    protected T AddSystem<T>(T system) where T : ISystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>Has each system prepare for the play, a step each: some of them copy all of a large level's memory.</summary>
    protected IEnumerable<bool> Prepare()
    {
        foreach (var system in _systems)
        {
            system.OnPrepare();
            yield return true;
        }
    }

    protected void Play(float delay)
    {
        (StartTime, IsPlaying, IsPaused, _resumesAt) = (Clock.Now + delay, true, false, double.PositiveInfinity);
        Time = -delay;
        HoldScreen(true);
        foreach (var system in _systems) system.OnPlay();
    }

    protected void Resume(float delay)
    {
        _resumesAt = Clock.Now + delay;
        StartTime = _resumesAt - Time;
    }

    protected void Stop()
    {
        IsPlaying = false;
        HoldScreen(false);
    }

    protected override void EachFrame()
    {
        if (!IsPlaying) return;

        var now = Clock.Now;
        if (now >= _resumesAt)
        {
            (IsPaused, _resumesAt) = (false, double.PositiveInfinity);
            foreach (var system in _systems) system.OnResume();
        }

        if (!IsPaused) Time = (float)(now - StartTime);
        foreach (var system in _systems) system.OnUpdate(IsPaused);
    }

    protected override void AtDestruction()
    {
        foreach (var system in _systems) system.OnDestroy();
        Stop();
    }

    private static void HoldScreen(bool isHeld) =>
        (Stage.Current.Host.IsResizable, Stage.Current.Host.KeepsScreenAwake) = (!isHeld, isHeld);
}
