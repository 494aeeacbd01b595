using System.Runtime.InteropServices;
using Tembrix.Scripting.Commands;

namespace Tembrix.Scripting.Sound;

/// <summary>Holds the effects that are wanted at a play time, and hands each to the music engine shortly before.</summary>
public sealed class ScheduledAudioSystem(PlayModeRuntime runtime, IReadOnlyList<float> effectClipIds)
    : EffectAudioSystem(effectClipIds)
{
    /// <summary>In seconds.</summary>
    private const float LOOKAHEAD = 0.5f;

    private List<ScheduledAudioCommand> _pending = [];

    /// <summary>With the music engine, but not due yet.</summary>
    private List<ScheduledAudioCommand> _handedOn = [];

    private (ScheduledAudioCommand[] Pending, ScheduledAudioCommand[] HandedOn) _snapshot = ([], []);

    public override void OnPlay()
    {
        base.OnPlay();
        (_pending, _handedOn) = ([], []);
    }

    public override void OnRecord()
    {
        base.OnRecord();
        _snapshot = ([.. _pending], [.. _handedOn]);
    }

    public override void OnReplay()
    {
        base.OnReplay();
        (_pending, _handedOn) = ([.. _snapshot.Pending], [.. _snapshot.HandedOn]);
    }

    /// <summary>Stopping the music cancels the effects that were waiting with it, so a resume hands them on again.</summary>
    public void Reschedule() => _handedOn.ForEach(Schedule);

    protected override void PlayRequests()
    {
        _pending.AddRange(runtime.CoreSystem.Commands.ScheduledAudio.Read());
        if (_pending.Count + _handedOn.Count > ScriptLimits.MAX_COMMANDS)
            throw new ScriptException($"The engine has more than {ScriptLimits.MAX_COMMANDS} scheduled sounds waiting.");

        // Newest first: of two that are too close, the one that was asked for later is heard.
        var horizon = runtime.Time + LOOKAHEAD;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var sound = _pending[i];
            if (sound.Time > horizon || !Admit(sound.Id, sound.Time, sound.Distance)) continue;
            Schedule(sound);
            _handedOn.Add(sound);
        }

        KeepLaterThan(horizon, _pending);
        KeepLaterThan(runtime.Time, _handedOn);
    }

    private static void KeepLaterThan(float time, List<ScheduledAudioCommand> sounds)
    {
        var kept = 0;
        var all = CollectionsMarshal.AsSpan(sounds);
        foreach (var sound in all)
            if (sound.Time > time) all[kept++] = sound;
        CollectionsMarshal.SetCount(sounds, kept);
    }

    private void Schedule(ScheduledAudioCommand sound)
    {
        // The level's offset moves the music against the notes. Effects belong to the notes, so it is taken out again.
        var start = runtime.StartBgmTime + runtime.CoreSystem.Options.LevelAudioOffset + sound.Time;
        App.BgmManager.Engine.Play(sound.Id, audioTime: 0, start, Volume, speed: 1);
    }
}
