using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>Runs the parallel update callbacks. One that gives anything but 0 ends its entity.</summary>
internal sealed class UpdateParallelSystem(CoreSystem core, SpawnSystem spawn)
    : ParallelSystem(core, CallbackKind.UpdateParallel, spawn.UpdateParallelEntities)
{
    protected override void Run(PlayModeContext context, ActiveEntity entity, int position)
    {
        if (context.Execute(entity, position) != 0) spawn.MarkForDespawn(entity);
    }
}
