using System.Diagnostics;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting;
using Tembrix.Scripting.Context;
using Block = Tembrix.Samples.Nodes.Block;
using Tembrix.Scripting.Nodes;
using static Tembrix.Samples.Nodes.Functions;

namespace Tembrix.Benchmarks;

/// <summary>
/// How long loops that never end run on one core before their count of work stops them, each built to do as much as it
/// can for what it is counted. The level has as many entities as a level may, so that its arrays span megabytes.
/// </summary>
/// <remarks>Each time is the median of several rounds. The clock that could stop them as a last resort is far off.</remarks>
internal static class EndlessBenchmark
{
    private const int ROUNDS = 7;

    /// <summary>Cells of the large arrays of entity data and shared memory.</summary>
    private const float CELLS = ScriptLimits.MAX_ENTITIES * PlayMemory.ENTITY_DATA_LENGTH;

    private static readonly Block EntityDataArray = new(11), EntitySharedMemoryArray = new(12);
    private static readonly Block Scratch = Block.TemporaryMemory;

    public static void Run()
    {
        using var rig = new PlayRig();
        foreach (var (name, variants) in Loops().Select(loop => (loop.Name, new[] { loop.Loop })).Concat(Chains())
            .Concat(UncompiledChains()))
            Figure.Report($"endless.{name}", variants.Max(loop => MedianTimeToStop(rig, loop)), "s");
    }

    private static double MedianTimeToStop(PlayRig rig, Expr loop)
    {
        var core = rig.Load(NodeProgram.Build((new Behaviour { UpdateSequential = loop }, false)),
            PlayRig.Entities(new int[ScriptLimits.MAX_ENTITIES])).CoreSystem;
        var context = new PlayModeContext(core, CallbackKind.UpdateSequential, worker: 0);
        var seconds = Enumerable.Range(0, ROUNDS).Select(_ => TimeToStop(core.Watchdog, context, core.Entities[0])).Order();
        return seconds.ElementAt(ROUNDS / 2);
    }

    private static double TimeToStop(Watchdog watchdog, PlayModeContext context, ActiveEntity entity)
    {
        watchdog.Restart();
        var start = Stopwatch.GetTimestamp();
        try
        {
            context.Execute(entity);
        }
        catch (ScriptException)
        {
            return Stopwatch.GetElapsedTime(start).TotalSeconds;
        }

        throw new InvalidOperationException("A loop without end came to an end.");
    }

    /// <summary>
    /// Each loop keeps its state in scratch cells, which are read in place, and never ends. Apart from the first two, each
    /// has a body large enough that what a turn of the loop costs by itself is small beside it.
    /// </summary>
    private static IEnumerable<(string Name, Expr Loop)> Loops()
    {
        var (turn, value) = (Scratch[0], Scratch[1]);
        Expr Forever(params Expr[] body) => new("While", [1, .. body]);
        Expr RandomCell() => new Expr("Random", 0, CELLS);
        Expr Cell(int i) => Scratch[2 + i % 100];

        yield return ("empty", Forever());
        yield return ("count", new Expr("While", turn < 1e30f, turn.Set(turn + 1)));

        // Arithmetic, also on values too small for the processor's fast path, and long lists of constants.
        yield return ("arithmetic", Forever(value.Set(Sum(500, i => Cell(i) * value))));
        yield return ("subnormal", Forever(Sum(100, i => (Cell(i) + 1e-40f) * 1e30f)));
        yield return ("subnormal_chain", Forever(Enumerable.Range(0, 100).Aggregate(Cell(3) + 1e-40f, (inner, _) => inner * 1.0001f)));
        yield return ("normal_chain", Forever(Enumerable.Range(0, 100).Aggregate(Cell(3) + 1f, (inner, _) => inner * 1.0001f)));
        yield return ("note", Forever(Repeat(4, _ => NoteCallback.Create(notes: 64).UpdateParallel!)));
        yield return ("constants", Forever(new Expr("Add", [value, .. Enumerable.Repeat<Expr>(1, 1000)])));

        // Long sequences of steps that are read in place, or that are each a method of their own, called in turn.
        yield return ("steps", Forever([.. Enumerable.Range(0, 100).Select(Cell)]));
        yield return ("step_reads", Forever(Do([.. Enumerable.Range(0, 100).Select(Cell)])));
        yield return ("step_calls", Forever(new Expr("And", [.. Enumerable.Range(0, 100).Select(i => Cell(i) + 1)])));

        // Functions of the maths library at their slowest.
        yield return ("sine", Forever(Sum(100, i => new Expr("Sin", Cell(i) + 0.5f))));
        yield return ("sine_huge", Forever(Sum(100, i => new Expr("Sin", Cell(i) + 1e30f))));
        yield return ("arctangent", Forever(Sum(100, i => new Expr("Arctan2", Cell(i) + 0.5f, value + 0.25f))));
        yield return ("power", Forever(new Expr("Power", [value, .. Enumerable.Repeat<Expr>(Cell(7) + 0.5f, 500)])));
        yield return ("easing", Forever(Sum(100, i => new Expr("EaseInOutElastic", Cell(i) + 0.3f))));
        yield return ("remainder", Forever(Sum(100, i => new Expr("Mod", Cell(i) + 1000, value + 0.7f))));
        yield return ("remainder_huge", Forever(Sum(100, i => new Expr("Mod", Cell(i) + 3e38f, value + 1e-38f))));

        // Reads at random places of megabytes, each one apart from the others, or each waiting for the one before.
        yield return ("reads", Forever(Sum(100, _ => EntityDataArray[RandomCell()])));
        Expr chain = value;
        for (var link = 0; link < 100; link++) chain = EntityDataArray[Frac((chain + turn) * 0.618034f) * CELLS];
        yield return ("chained_reads", Forever(Do(turn.Set(turn + 1), value.Set(chain))));
        yield return ("small_reads", Forever(Sum(100, i => Block.LevelMemory[Frac(value + i * 0.618034f) * 4096])));
        yield return ("writes", Forever(Repeat(100, _ => EntitySharedMemoryArray[RandomCell()].Set(1))));

        // Calls within calls, choices among many branches, and lookups of items.
        yield return ("deep", Forever(Enumerable.Range(0, 990).Aggregate((Expr)value, (inner, _) => new Expr("Abs", inner))));
        yield return ("branches", Forever(Sum(300, i => If(Cell(i), value, turn))));
        yield return ("switch", Forever(new Expr("Switch", [value, .. Enumerable.Range(0, 1000).Select(i => (Expr)(i + 1))])));
        yield return ("lookups", Forever(Sum(300, i => new Expr("HasSkinSprite", Cell(i)))));

        // Requests that are refused, or that ask for nothing, and so meet no limit of commands.
        Expr[] corners = [.. Enumerable.Range(0, 8).Select(i => Cell(i) + i)];
        yield return ("unknown_sprites", Forever(Repeat(100, i => new Expr("Draw", [Cell(i) + 1000, .. corners, 0, 1]))));
        yield return ("empty_strips", Forever(Repeat(100, i => new Expr("DrawCurvedLR", [PlayRig.SPRITE, .. corners, 0, 1, Cell(i)]))));
        yield return ("unknown_scripts", Forever(Repeat(100, i => new Expr("Spawn", Cell(i) + 1000))));
    }

    /// <summary>
    /// For each pure function, a loop of chains of its calls, each call an argument of the next and so waiting for it.
    /// There is a loop for each place that the inner call can take, and the slowest of them is reported. The chains are
    /// shallower than the calls that the processor foresees, as those deeper count more.
    /// </summary>
    private static IEnumerable<(string Name, Expr[] Variants)> Chains()
    {
        const int LINKS = 25, CHAINS = 4;
        foreach (var function in Node.EveryFunction.Where(function => Arithmetic.Find(function) is not null))
        {
            var (name, arity) = (Node.NameOf(function), Arithmetic.IsVariadic(function) ? 2 : Operation.Of(function).Arity);

            // The other arguments are computed, so that nothing is folded beforehand.
            Expr Link(Expr inner, int place) =>
                new(name, [.. Enumerable.Range(0, arity).Select(i => i == place ? inner : Scratch[2 + i] + 0.5f)]);
            Expr Chain(int start, int place) =>
                Enumerable.Range(0, LINKS).Aggregate((Expr)Scratch[start], (inner, _) => Link(inner, place));
            Expr Loop(int place) => new("While", 1, Repeat(CHAINS, chain => Chain(10 + chain, place)));
            yield return ($"chain.{name}", [.. Enumerable.Range(0, arity).Select(Loop)]);
        }
    }

    /// <summary>
    /// Chains of the plainest and of the slowest functions, in a program that has first compiled all that it may, so that
    /// they are evaluated as they stand.
    /// </summary>
    private static IEnumerable<(string Name, Expr[] Variants)> UncompiledChains()
    {
        // Each of these is a call of its own, and the branch that holds them is never taken.
        var padding = If(Scratch[99] > 1e30f, Do([.. Enumerable.Range(0, Compiler.MAX_COMPILED).Select(i => Scratch[3] + i)]), 0);
        string[] functions =
            ["Add", "Multiply", "Divide", "Less", "Min", "Clamp", "Lerp", "Unlerp", "Smoothstep", "RemapClamped"];
        foreach (var (name, variants) in Chains().Where(chain => functions.Contains(chain.Name["chain.".Length..])))
        {
            yield return ($"uncompiled_{name}",
                [.. variants.Select(loop => new Expr("While", [1, padding, .. loop.Arguments.Skip(1)]))]);
        }
    }

    private static Expr Sum(int terms, Func<int, Expr> term) => new("Add", [.. Enumerable.Range(0, terms).Select(term)]);

    private static Expr Frac(Expr x) => new("Frac", x);
}
