using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>Runs the initialize callback of the entities that spawned in this frame.</summary>
internal sealed class InitializeSystem(CoreSystem core, SpawnSystem spawn)
    : ParallelSystem(core, CallbackKind.Initialize, spawn.InitializeEntities)
{
    public override void OnUpdate(bool isPaused)
    {
        base.OnUpdate(isPaused);
        spawn.InitializeEntities.Clear();
    }
}
