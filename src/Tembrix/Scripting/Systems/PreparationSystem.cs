using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>The work that is done once for a loaded level, and whose outcome every play of it starts from.</summary>
internal static class PreparationSystem
{
    /// <summary>Preprocesses the level's entities, sorts the spawn queue, and folds the program.</summary>
    public static void Run(CoreSystem core, int[] spawnQueue)
    {
        var context = new PlayModeContext(core, CallbackKind.Preprocess, worker: 0);
        var levelScripts = core.Entities.Select(entity => core.Scripts[entity.Script]).Distinct();
        Resolver.Resolve(core.NodeInfo, core.Scripts, levelScripts, context);

        core.Watchdog.Restart();
        RunAll(core, CallbackKind.Preprocess);
        var spawnOrders = RunAll(core, CallbackKind.SpawnOrder);
        spawnQueue.Sort((a, b) => (spawnOrders[a], a).CompareTo((spawnOrders[b], b)));

        new ConstantFolder(core.NodeInfo, context).FoldAll();
        Resolver.Resolve(core.NodeInfo, core.Scripts, levelScripts, context);
    }

    /// <summary>Gives the callback's value for each entity, and 0 for those that have none.</summary>
    private static float[] RunAll(CoreSystem core, CallbackKind kind)
    {
        var context = new PlayModeContext(core, kind, worker: 0);
        var values = new float[core.Entities.Length];
        foreach (var entity in core.Entities.OrderBy(entity => core.Scripts[entity.Script][kind]?.Order))
            values[entity.Index] = context.Execute(entity) ?? 0;
        return values;
    }
}
