using Tembrix.Scripting.Commands;

namespace Tembrix.Scripting.Sound;

/// <summary>Plays the effects that scripts want to be heard now.</summary>
public sealed class ImmediateAudioSystem(Runtime runtime, CommandQueues commands, IReadOnlyList<float> effectClipIds)
    : EffectAudioSystem(effectClipIds)
{
    protected override void PlayRequests()
    {
        foreach (var (id, distance) in commands.ImmediateAudio.Read())
            if (Admit(id, runtime.Time, distance)) App.SfxManager.Engine?.Play(id, Volume);
    }
}
