/*
 * Pins the work figure that a script adds up as it runs: each test runs short programs through a
 * ScriptProbe and then reads its Work. One test holds a table of whole totals as plain numbers.
 * The others build their totals, or the difference between two runs, from the constants of
 * Operation, Resolver and Compiler, so they follow a change of those prices while the table must
 * be edited by hand.
 */
using System.Globalization;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Tests.Scripting.Nodes;

public sealed class WorkTests
{
    /// <summary>Enough entities that the array of their data no longer counts as a small block.</summary>
    private const int ENTITIES = 600;

    [Fact]
    public void Each_kind_of_node_counts_what_it_costs_and_what_is_settled_beforehand_counts_least()
    {
        using var probe = new ScriptProbe(entities: ENTITIES);
        ScriptProbe.Check("""
            1 => 1
            Get(21, 0) => 1
            Execute(Get(21, 0)) => 1
            Set(21, 0, 5) => 5
            Add(Get(21, 0), 2) => 5
            Add(Get(21, 0), 2, 3, 4) => 9
            Divide(Get(21, 0), 3) => 8
            Smoothstep(0, 2, Get(21, 0)) => 20
            Add(Get(21, 0), Sin(Get(21, 0))) => 62
            Get(0, Get(21, 0)) => 26
            Get(11, Get(21, 0)) => 130
            Get(Get(21, 0), 0) => 130
            Set(12, Get(21, 0), 1) => 131
            HasSkinSprite(Get(21, 0)) => 17
            Sin(Get(21, 0)) => 49
            Sin(Add(Get(21, 0), 1e30)) => 149
            Arctan2(Get(21, 0), 1) => 52
            Power(Get(21, 0), 2, 3) => 52
            EaseInOutElastic(Get(21, 0)) => 81
            Mod(Get(21, 0), 1) => 26
            Mod(1e30, Add(Get(21, 0), 1e-30)) => 428
            Draw(1000, 0, 0, 0, 1, 1, 1, 1, 0, 0, 1) => 47
            DrawCurvedLR(7, 0, 0, 0, 1, 1, 1, 1, 0, 0, 1, 0, 0, 0, 0, 0) => 116
            Spawn(1000) => 37
            While(Less(Get(21, 0), 3), Set(21, 0, Add(Get(21, 0), 1))) => 156
            If(Get(21, 0), Sin(Sin(Get(21, 0))), 1) => 10
            """, program =>
        {
            // Work is read only after the run, and the right side of a row is this cost, not the
            // value the program gives: the constant 1 and a plain Get both cost 1.
            probe.Run(program);
            return probe.Work.ToString(CultureInfo.InvariantCulture);
        });
    }

    [Fact]
    public void Calls_nested_deeper_than_the_processor_foresees_count_more()
    {
        using var probe = new ScriptProbe();
        const int DEPTH = 40;

        // Judgments are never compiled, so each is a call of its own.
        probe.Run(string.Concat(Enumerable.Repeat("JudgeSimple(", DEPTH)) + "Get(21, 0)" +
            string.Concat(Enumerable.Repeat(", 0, 1, 2, 3)", DEPTH)));

        // The cell stands above its block and place, and each call one level above what it calls: those above the 32nd
        // level count more.
        var deepCalls = DEPTH + 2 - Operation.SHALLOW_DEPTH;
        // A judgment pays for its call and for its four constants 0, 1, 2 and 3. Its first
        // argument is the next judgment, which pays for itself, and the innermost Get adds the
        // single read below. With 32 shallow levels, deepCalls is 40 + 2 - 32 = 10.
        const int JUDGMENT = Operation.CALL_WORK + 4 * Operation.READ_WORK;
        Assert.Equal(DEPTH * JUDGMENT + Operation.READ_WORK + deepCalls * Operation.DEEP_CALL_WORK, probe.Work);
    }

    [Fact]
    public void Steps_of_a_long_sequence_count_more()
    {
        using var probe = new ScriptProbe();
        long WorkOf(string function, int steps)
        {
            probe.Run($"{function}({string.Join(", ", Enumerable.Repeat("Get(21, 0)", steps))})");
            return probe.Work;
        }

        foreach (var function in new[] { "Execute", "And" })
        {
            var (shortest, longer) = (WorkOf(function, Resolver.LONG_SEQUENCE), WorkOf(function, Resolver.LONG_SEQUENCE + 2));
            // Both steps past LONG_SEQUENCE pay the surcharge, while the next line shows that the
            // step reaching that length costs a bare read. Subtracting two runs cancels the cost
            // of the function around the steps.
            Assert.Equal(2 * (Operation.READ_WORK + Resolver.SEQUENCE_WORK), longer - shortest);
            Assert.Equal(Operation.READ_WORK, shortest - WorkOf(function, Resolver.LONG_SEQUENCE - 1));
        }
    }

    [Fact]
    public void Calls_left_uncompiled_once_a_program_has_compiled_enough_count_more()
    {
        using var probe = new ScriptProbe();
        long WorkOf(int terms)
        {
            // Each term is a call of its own, compiled on its own, and a step of a long sequence.
            probe.Run($"Execute({string.Join(", ", Enumerable.Range(0, terms).Select(i => $"Add(Get(21, 0), {i})"))})");
            return probe.Work;
        }

        const int COMPILED = Compiler.MAX_COMPILED / (Compiler.METHOD_CALLS + 1);
        // The two reads are the cell and the constant i, the arguments of Add.
        const int UNCOMPILED_TERM = Operation.CALL_WORK + 2 * Operation.READ_WORK + Compiler.UNCOMPILED_WORK;
        var enough = WorkOf(COMPILED);
        Assert.Equal(Operation.CALL_WORK + Compiler.IN_PLACE_WORK + Resolver.SEQUENCE_WORK, enough - WorkOf(COMPILED - 1));
        // The last term within the limit, checked above, pays for a call made in place. The three
        // beyond it pay the uncompiled price. Both differences include SEQUENCE_WORK, so COMPILED
        // has to stay above LONG_SEQUENCE.
        Assert.Equal(3 * (UNCOMPILED_TERM + Resolver.SEQUENCE_WORK), WorkOf(COMPILED + 3) - enough);
    }
}
