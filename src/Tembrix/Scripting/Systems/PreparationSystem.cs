using System.Diagnostics;
using System.Runtime.CompilerServices;
using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Systems;

/// <summary>The work that is done once for a loaded level, and whose outcome every play of it starts from.</summary>
internal static class PreparationSystem
{
    /// <summary>A slice ends once it has spent this share of the watchdog's budget, so that none is stopped on a fast machine.</summary>
    private const int SLICES_A_BUDGET = 4;

    /// <summary>
    /// Preprocesses the level's entities, sorts the spawn queue, and folds the program, in steps that may each have a frame
    /// of their own.
    /// </summary>
    public static IEnumerable<bool> Run(CoreSystem core, int[] spawnQueue)
    {
        var context = new PlayModeContext(core, CallbackKind.Preprocess, worker: 0);
        var levelScripts = core.Entities.Select(entity => core.Scripts[entity.Script]).Distinct().ToArray();

        // Of what this resolution compiles, only the preprocess and spawn-order callbacks run, and only they are compiled
        // to native code, as they first run.
        Resolver.Resolve(core.NodeInfo, core.Scripts, levelScripts, context);
        yield return true;

        var (spent, spawnOrders) = (new StrongBox<long>(), new float[core.Entities.Length]);
        foreach (var step in RunAll(core, CallbackKind.Preprocess, new float[core.Entities.Length], spent)) yield return step;
        foreach (var step in RunAll(core, CallbackKind.SpawnOrder, spawnOrders, spent)) yield return step;
        SortBySpawnOrder(spawnQueue, spawnOrders);
        yield return true;

        core.Watchdog.Restart();
        new ConstantFolder(core.NodeInfo, context).FoldAll();
        var compiled = Resolver.Resolve(core.NodeInfo, core.Scripts, levelScripts, context);

        // The play's methods are compiled to native code now, a slice a frame, so that no frame of the play waits for it.
        var readying = Compiler.TakeFirstUsed().Select(method => (Action)(() => Compiler.Ready(method)))
            .Concat(compiled.Select(operand => (Action)(() => Compiler.Ready(operand))));
        var slice = Stopwatch.StartNew();
        foreach (var ready in readying)
        {
            ready();
            if (slice.Elapsed < core.Watchdog.SliceTime) continue;

            yield return true;
            slice.Restart();
        }
    }

    /// <summary>
    /// Gives each entity the callback's value, and 0 to those that have none, a slice of entities a frame. The watchdog
    /// guards each slice, and <paramref name="spent"/> counts the work of them all against the budget of the load.
    /// </summary>
    /// <remarks>Slices are cut by time as well, for a smooth load; only the work that they do can stop them.</remarks>
    private static IEnumerable<bool> RunAll(CoreSystem core, CallbackKind kind, float[] values, StrongBox<long> spent)
    {
        var (context, watchdog) = (new PlayModeContext(core, kind, worker: 0), core.Watchdog);
        var slice = Stopwatch.StartNew();
        watchdog.Restart();
        foreach (var entity in InCallbackOrder(core, kind))
        {
            values[entity.Index] = context.Execute(entity) ?? 0;
            if (slice.Elapsed < watchdog.SliceTime && watchdog.Spent < watchdog.Budget / SLICES_A_BUDGET) continue;

            if ((spent.Value += watchdog.Spent) > ScriptLimits.MAX_LOAD_WORK) throw Watchdog.Overdue();
            yield return true;
            slice.Restart();
            watchdog.Restart();
        }

        spent.Value += watchdog.Spent;
    }

    // The two orders are sorted by one number for each entity, which takes a few milliseconds for a hundred thousand of
    // them. Comparing pairs of values took a tenth of a second.

    /// <summary>The entities whose script has the callback, by the callback's order and then in the level's order.</summary>
    /// <remarks>The others have nothing to run, and 0 for their value.</remarks>
    private static ActiveEntity[] InCallbackOrder(CoreSystem core, CallbackKind kind)
    {
        var entities = Array.FindAll(core.Entities, entity => core.Scripts[entity.Script][kind] is not null);
        var keys = Array.ConvertAll(entities, entity => Key(core.Scripts[entity.Script][kind]!.Order, entity.Index));
        Array.Sort(keys, entities);
        return entities;
    }

    /// <summary>
    /// Sorts the level's entities by the values of their spawn-order callbacks, as <see cref="float.CompareTo(float)"/>
    /// orders them, and those of one value in the level's order.
    /// </summary>
    private static void SortBySpawnOrder(int[] queue, float[] spawnOrders)
    {
        var keys = Array.ConvertAll(queue, index => Key(RankOf(spawnOrders[index]), index));
        Array.Sort(keys, queue);
    }

    private static long Key(int major, int index) => ((long)major << 32) | (uint)index;

    /// <summary>A number that sorts as the value does: NaN first, and the two zeros as one.</summary>
    private static int RankOf(float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        return float.IsNaN(value) ? int.MinValue : bits >= 0 ? bits : -(bits & int.MaxValue);
    }
}
