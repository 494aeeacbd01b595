using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>The work that is done once for a loaded level, and whose outcome every play of it starts from.</summary>
internal static class PreparationSystem
{
    /// <summary>
    /// Preprocesses the level's entities, sorts the spawn queue, and folds the program, in steps that may each have a frame
    /// of their own.
    /// </summary>
    public static IEnumerable<bool> Run(CoreSystem core, int[] spawnQueue)
    {
        var context = new PlayModeContext(core, CallbackKind.Preprocess, worker: 0);
        var levelScripts = core.Entities.Select(entity => core.Scripts[entity.Script]).Distinct().ToArray();
        Resolver.Resolve(core.NodeInfo, core.Scripts, levelScripts, context);

        // The watchdog's time also takes in the frame between the two runs, which is far less than it allows.
        core.Watchdog.Restart();
        RunAll(core, CallbackKind.Preprocess);
        yield return true;

        var spawnOrders = RunAll(core, CallbackKind.SpawnOrder);
        spawnQueue.Sort((a, b) => (spawnOrders[a], a).CompareTo((spawnOrders[b], b)));
        yield return true;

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
