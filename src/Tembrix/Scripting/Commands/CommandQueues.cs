using static Tembrix.Scripting.ScriptLimits;

namespace Tembrix.Scripting.Commands;

/// <summary>All that scripts have asked for in the current frame.</summary>
public sealed class CommandQueues(int workers)
{
    public CommandQueue<RenderCommand> Render { get; } = new(workers, MAX_COMMANDS, "quads");
    public CommandQueue<ImmediateAudioCommand> ImmediateAudio { get; } = new(workers, MAX_COMMANDS, "sounds");
    public CommandQueue<ScheduledAudioCommand> ScheduledAudio { get; } = new(workers, MAX_COMMANDS, "scheduled sounds");
    public CommandQueue<SpawnParticleEffectCommand> SpawnParticleEffect { get; } = new(workers, MAX_COMMANDS, "particle effects");
    public CommandQueue<MoveParticleEffectCommand> MoveParticleEffect { get; } = new(workers, MAX_COMMANDS, "particle moves");

    /// <summary>The ids of the particle effect instances to remove.</summary>
    public CommandQueue<float> DestroyParticleEffect { get; } = new(workers, MAX_COMMANDS, "particle removals");

    /// <summary>Unlike the others, these wait for the next frame, so the spawn system clears them itself.</summary>
    public CommandQueue<SpawnCommand> Spawn { get; } = new(workers, MAX_ENTITIES, "entities");

    /// <summary>Empties the queues of what is to be seen and heard.</summary>
    public void ClearOutput()
    {
        Render.Clear();
        ImmediateAudio.Clear();
        ScheduledAudio.Clear();
        SpawnParticleEffect.Clear();
        MoveParticleEffect.Clear();
        DestroyParticleEffect.Clear();
    }
}
