using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>Runs the sequential update callbacks, one after the other. One that gives anything but 0 ends its entity.</summary>
internal sealed class UpdateSequentialSystem(CoreSystem core, SpawnSystem spawn) : ISystem
{
    private readonly PlayModeContext _context = new(core, CallbackKind.UpdateSequential, worker: 0);

    public void OnUpdate(bool isPaused)
    {
        if (isPaused) return;

        foreach (var entity in spawn.UpdateSequentialEntities.Entities)
            if (_context.Execute(entity) != 0) spawn.MarkForDespawn(entity);
    }
}
