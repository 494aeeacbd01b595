/*
 * Times one note callback in the evaluator and in a Lua process, and reports nothing until both
 * agree on the result. It goes on to constant folding at two program sizes, and then to resolving
 * and compiling, for the sample engine and for programs built to be slow. Run shares one PlayRig
 * among these steps, and one core and context among those that time, weigh and count the callback.
 * The allocation count comes after the timed rounds, when the callback has already run many times.
 */
using System.Diagnostics;
using System.Globalization;
using Tembrix.API.Data;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting.Context;
using Tembrix.Scripting.Nodes;
using Tembrix.Scripting.Systems;

namespace Tembrix.Benchmarks;

/// <summary>The evaluator against Lua on the same computation, and how the time to fold grows with the program.</summary>
/// <remarks>Each time is the best of several rounds, taken in turns, which leaves out what else the machine was doing.</remarks>
internal static class ScriptsBenchmark
{
    /// <summary>
    /// CALLBACKS is 524,288, the divisor that turns a round's seconds into the time of one
    /// callback: 0.1 s comes to about 191 ns. Lua gets the same two counts as arguments, so both
    /// sides do equal work.
    /// </summary>
    private const int NOTES = 64, FRAMES = 8192, CALLBACKS = NOTES * FRAMES;
    private const int ROUNDS = 21;

    public static void Run()
    {
        using var rig = new PlayRig();
        var core = rig.Load(NodeProgram.Build((NoteCallback.Create(NOTES), true)), PlayRig.Entities(new int[NOTES])).CoreSystem;
        var context = new PlayModeContext(core, CallbackKind.UpdateParallel, worker: 0);

        var rounds = Enumerable.Range(0, ROUNDS).Select(_ => (Ours: Evaluate(core, context), Lua: RunLua())).ToArray();
        // The sums are floating-point numbers and Lua's comes back as text, so they are compared
        // within a tolerance.
        if (Math.Abs(rounds[^1].Ours.Sum - rounds[^1].Lua.Sum) > 0.001)
            throw new InvalidOperationException($"The two programs disagree: {rounds[^1]}");

        // Each side's best is picked on its own, so the two may come from different rounds.
        var (ours, lua) = (rounds.Min(round => round.Ours.Seconds), rounds.Min(round => round.Lua.Seconds));
        Figure.Report("scripts.nodes", CountNodes(core.NodeInfo, core.Scripts[0][CallbackKind.UpdateParallel]!.Index), "nodes");
        Figure.Report("scripts.time", ours / CALLBACKS * 1e9, "ns");
        var work = WorkOfOne(core, context);
        Figure.Report("scripts.work", work, "units");
        Figure.Report("scripts.time_per_unit", ours / CALLBACKS * 1e9 / work, "ns");
        Figure.Report("scripts.lua", lua / CALLBACKS * 1e9, "ns");
        Figure.Report("scripts.vs_lua", ours / lua, "x");

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Evaluate(core, context);
        Figure.Report("scripts.alloc", (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / CALLBACKS, "bytes");

        // The second program is ten times the first. Folding in linear time gives a growth near
        // 10, and in quadratic time near 100.
        var (small, large) = (Foldable(20_000), Foldable(200_000));
        var folds = Enumerable.Range(0, ROUNDS).Select(_ => (Small: Fold(small, context), Large: Fold(large, context))).ToArray();
        Figure.Report("scripts.fold", folds.Min(fold => fold.Large), "ms");
        Figure.Report("scripts.fold_growth", folds.Min(fold => fold.Large) / folds.Min(fold => fold.Small), "x");

        foreach (var (name, isWorst) in new[] { ("", false), ("_worst", true) })
        {
            var (resolve, ready) = Resolving(rig, isWorst);
            Figure.Report($"scripts.resolve{name}", resolve, "ms");
            Figure.Report($"scripts.ready{name}", ready, "ms");
        }
    }

    /// <summary>
    /// How long a resolution of the sample engine takes, and then the compiling of its methods to native code, which a
    /// load spreads over frames; or those of a program built to take the compiler longest for what it may compile: its
    /// slowest calls, alone in methods or in long chains.
    /// </summary>
    private static (double Resolve, double Ready) Resolving(PlayRig rig, bool isWorst)
    {
        var scratch = Tembrix.Samples.Nodes.Block.TemporaryMemory;
        // The bounds are neighbouring cells of the first hundred, and the index wraps: 99 takes
        // cells 99 and 0.
        Expr Clamp(Expr x, int i) => new("Clamp", x, scratch[i % 100], scratch[(i + 1) % 100]);
        var program = Functions.Do([
            .. Enumerable.Range(0, Compiler.MAX_COMPILED / (Compiler.METHOD_CALLS + 1)).Select(i => Clamp(scratch[i % 100], i)),
        ]);
        // Each of the 64 chains nests 200 calls, every result being the first argument of the next
        // call, which makes 12,800 calls in all.
        var chains = Functions.Do([
            .. Enumerable.Range(0, 64).Select(chain => Enumerable.Range(0, 200).Aggregate((Expr)scratch[chain], Clamp)),
        ]);

        var times = new List<(double Resolve, double Ready)>();
        // The null candidate stands for the sample engine, so that both kinds go through the same
        // measurement.
        foreach (var candidate in isWorst ? [program, chains] : new Expr?[] { null })
        {
            var engine = candidate is null ? null : NodeProgram.Build((new Behaviour { UpdateSequential = candidate }, false));
            var core = engine is null
                ? rig.Load(rig.Sample(rig.Server.Catalogue.Levels[0].name)).CoreSystem
                : rig.Load(engine, PlayRig.Entities(new int[1])).CoreSystem;
            var context = new PlayModeContext(core, CallbackKind.UpdateSequential, worker: 0);
            var rounds = Enumerable.Range(0, 7).Select(_ =>
            {
                // Clears away the last round's garbage, so that its collection is less likely to
                // fall inside the timed part.
                GC.Collect();
                var start = Stopwatch.GetTimestamp();
                var compiled = Resolver.Resolve(core.NodeInfo, core.Scripts, core.Scripts, context);
                var resolved = Stopwatch.GetTimestamp();
                foreach (var operand in compiled) Compiler.Ready(operand);
                return (Resolve: Stopwatch.GetElapsedTime(start, resolved).TotalMilliseconds,
                    Ready: Stopwatch.GetElapsedTime(resolved).TotalMilliseconds);
            }).ToArray();
            // Index 3 is the middle of the seven sorted rounds, so it has to change along with
            // their number.
            double Median(Func<(double Resolve, double Ready), double> part) => rounds.Select(part).Order().ElementAt(3);
            times.Add((Median(round => round.Resolve), Median(round => round.Ready)));
        }

        // The two maxima are taken apart: one program may be the slowest to resolve and the other
        // the slowest to compile.
        return (times.Max(time => time.Resolve), times.Max(time => time.Ready));
    }

    private static (double Seconds, double Sum) Evaluate(CoreSystem core, PlayModeContext context)
    {
        var (sum, start) = (0.0, Stopwatch.GetTimestamp());
        for (var frame = 0; frame < FRAMES; frame++)
        {
            // The watchdog starts anew for each frame, so the work of 8,192 frames doesn't add up
            // against it.
            core.Watchdog.Restart();
            // Time runs from 0 to just under 1: frame 4,096 is at 0.5.
            core.Memory.Set(LevelDatum.Time, (float)frame / FRAMES);
            foreach (var note in core.Entities)
                if (context.Execute(note) != 0) sum++;
        }

        // The clock is read before the entity memory is added up, which serves only the comparison
        // with Lua. That sum covers what the callbacks wrote as well as what they returned.
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        foreach (var value in core.Memory.EntityMemory) sum += value;
        return (seconds, sum);
    }

    /// <summary>The work that the watchdog is told of for one note's callback.</summary>
    private static long WorkOfOne(CoreSystem core, PlayModeContext context)
    {
        // A lump that fills the check on its own has the context report all that it holds, before and after.
        context.Spend(Watchdog.WORK_BETWEEN_CHECKS);
        core.Watchdog.Restart();
        context.Execute(core.Entities[0]);
        context.Spend(Watchdog.WORK_BETWEEN_CHECKS);
        // Takes off the second lump, which was reported along with the callback. If a lump were
        // 1,000 units and the watchdog had 1,040, the callback would have cost 40.
        return core.Watchdog.Spent - Watchdog.WORK_BETWEEN_CHECKS;
    }

    private static (double Seconds, double Sum) RunLua()
    {
        // The dash makes Lua read its program from standard input; the two counts follow as the
        // script's arguments.
        using var lua = Process.Start(new ProcessStartInfo("lua5.4", ["-", $"{NOTES}", $"{FRAMES}"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        lua.StandardInput.Write(NoteCallback.LUA);
        // Lua runs the program only once its input has ended, so without this the read below would
        // wait forever.
        lua.StandardInput.Close();
        // The script prints its seconds and its sum with a tab between them. The time is the one
        // it reports, not one taken around the process here.
        var printed = lua.StandardOutput.ReadToEnd().Split('\t');
        return (double.Parse(printed[0], CultureInfo.InvariantCulture), double.Parse(printed[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Walks the tree of arguments, so a node that two others use is counted twice, along with all
    /// that is under it.
    /// </summary>
    private static int CountNodes(NodeInfo program, int index) =>
        1 + program.ArgumentsOf(program.Nodes[index]).ToArray().Sum(argument => CountNodes(program, argument));

    /// <summary>Every node waits for nodes that come after it, which is the worst order for folding in passes.</summary>
    private static Engine.Data.Node[] Foldable(int count)
    {
        string[] functions = ["Add", "If", "Multiply", "Execute", "Less", "And", "Clamp"];
        // The last three nodes are constants, so the arguments stay in range: of 20,000 nodes,
        // number 19,996 refers to 19,997 up to 19,999.
        return [.. Enumerable.Range(0, count).Select(index => index >= count - 3
            ? new Engine.Data.Node { value = 1 }
            : new Engine.Data.Node { func = functions[index % functions.Length], args = [index + 1, index + 2, index + 3] })];
    }

    private static double Fold(Engine.Data.Node[] nodes, PlayModeContext context)
    {
        // Folding turns nodes of this object constant, so each round needs a new one. Building it
        // stays outside the timed part.
        var program = new NodeInfo(nodes);
        GC.Collect();
        var start = Stopwatch.GetTimestamp();
        new ConstantFolder(program, context).FoldAll();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Node 0 stands at the far end of the chain from the constants, so it shows whether
        // folding got all the way.
        return program.Nodes[0].IsConstant ? elapsed : throw new InvalidOperationException("The program was not folded.");
    }
}
