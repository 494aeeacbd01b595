/*
 * Spreads the positions of an entity list over the workers, and executes the callback of the
 * entity at each position in a context that belongs to the worker running it.
 */
using Tembrix.Platform.Jobs;
using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>Runs one kind of callback for a list of entities, spread over the workers.</summary>
internal abstract class ParallelSystem : ISystem
{
    private const int BATCH_SIZE = 8;

    private readonly EntityList _list;
    private readonly JobStep _step;

    protected ParallelSystem(CoreSystem core, CallbackKind kind, EntityList list)
    {
        var contexts = Enumerable.Range(0, Workers.Count).Select(worker => new PlayModeContext(core, kind, worker)).ToArray();
        _list = list;
        _step = (position, worker) => Run(contexts[worker], list.Entities[position], position);
    }

    public virtual void OnUpdate(bool isPaused)
    {
        // Reading the length here also does any sorting that the list has put off, before the
        // workers start to read it side by side.
        if (!isPaused) Workers.For(_list.Entities.Length, BATCH_SIZE, _step);
    }

    protected virtual void Run(PlayModeContext context, ActiveEntity entity, int position) => context.Execute(entity, position);
}
