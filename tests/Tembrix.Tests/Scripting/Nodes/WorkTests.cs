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
            Add(Get(21, 0), 2) => 6
            Add(Get(21, 0), 2, 3, 4) => 24
            Divide(Get(21, 0), 3) => 10
            Smoothstep(0, 2, Get(21, 0)) => 11
            Get(0, Get(21, 0)) => 26
            Get(11, Get(21, 0)) => 130
            Get(Get(21, 0), 0) => 130
            Set(12, Get(21, 0), 1) => 131
            HasSkinSprite(Get(21, 0)) => 17
            Sin(Get(21, 0)) => 49
            Sin(Add(Get(21, 0), 1e30)) => 150
            Arctan2(Get(21, 0), 1) => 50
            Power(Get(21, 0), 2, 3) => 51
            EaseInOutElastic(Get(21, 0)) => 81
            Mod(Get(21, 0), 1) => 26
            Mod(1e30, Add(Get(21, 0), 1e-30)) => 429
            Draw(1000, 0, 0, 0, 1, 1, 1, 1, 0, 0, 1) => 47
            DrawCurvedLR(7, 0, 0, 0, 1, 1, 1, 1, 0, 0, 1, 0, 0, 0, 0, 0) => 116
            Spawn(1000) => 37
            While(Less(Get(21, 0), 3), Set(21, 0, Add(Get(21, 0), 1))) => 120
            If(Get(21, 0), Add(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20), 1) => 10
            """, program =>
        {
            probe.Run(program);
            return probe.Work.ToString(CultureInfo.InvariantCulture);
        });
    }

    [Fact]
    public void Calls_nested_deeper_than_the_processor_foresees_count_more()
    {
        using var probe = new ScriptProbe();
        const int DEPTH = 40;

        probe.Run(string.Concat(Enumerable.Repeat("Abs(", DEPTH)) + "Get(21, 0)" + new string(')', DEPTH));

        // The cell stands above its block and place, and each call one level above what it calls: those above the 32nd
        // level count more.
        var deepCalls = DEPTH + 2 - Operation.SHALLOW_DEPTH;
        Assert.Equal(DEPTH * Operation.CALL_WORK + Operation.READ_WORK + deepCalls * Operation.DEEP_CALL_WORK, probe.Work);
    }

    [Fact]
    public void Calls_left_uncompiled_once_a_program_has_compiled_enough_count_more()
    {
        using var probe = new ScriptProbe();
        long WorkOf(int terms)
        {
            // Each term is a call of its own, compiled on its own.
            probe.Run($"Execute({string.Join(", ", Enumerable.Range(0, terms).Select(i => $"Add(Get(21, 0), {i})"))})");
            return probe.Work;
        }

        const int TERM = Operation.CALL_WORK + 2 * Operation.READ_WORK;
        const int COMPILED = Compiler.MAX_COMPILED / (Compiler.METHOD_CALLS + 1);
        var enough = WorkOf(COMPILED);
        Assert.Equal(TERM, enough - WorkOf(COMPILED - 1));
        Assert.Equal(3 * (TERM + Compiler.UNCOMPILED_WORK), WorkOf(COMPILED + 3) - enough);
    }
}
