using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>Runs the terminate callback of the entities that will be despawned at the end of this frame.</summary>
internal sealed class TerminateSystem(CoreSystem core, SpawnSystem spawn)
    : ParallelSystem(core, CallbackKind.Terminate, spawn.TerminateEntities)
{
    public override void OnUpdate(bool isPaused)
    {
        if (spawn.DespawnFlag) base.OnUpdate(isPaused);
    }

    protected override void Run(PlayModeContext context, ActiveEntity entity, int position)
    {
        if (entity.NeedDespawn) context.Execute(entity, position);
    }
}
