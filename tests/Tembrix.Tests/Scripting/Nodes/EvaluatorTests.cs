/*
 * Runs small programs in a ScriptProbe and checks what the evaluators give: values, order of
 * evaluation, writable blocks, and the requests sent to the queues. Most tests are tables for
 * ScriptProbe.Check, with a program on the left and the expected text on the right, which the
 * lambda makes from a run. Two tests need no probe and guard the order and names of the functions.
 * A run begins with an empty trace and empty queues, so several can share a probe.
 */
using Tembrix.Scripting;
using Tembrix.Scripting.Commands;
using Tembrix.Scripting.Nodes;

namespace Tembrix.Tests.Scripting.Nodes;

public sealed class EvaluatorTests
{
    /// <summary>
    /// Results are compared as printed text, which tells -0 from 0 and shows NaN and the
    /// infinities, where a comparison of numbers would not.
    /// </summary>
    [Fact]
    public void Functions_give_exactly_their_values_also_at_the_edges()
    {
        // The probe starts its random numbers from a fixed state, and the rows for Random depend
        // on that. The first draw is 596523 / 8388608, about 0.0711. RandomInteger(0.9, 1000.9)
        // cuts its bounds to 0 and 1000 first and gives 71; with the bounds uncut it would be 72.
        using var probe = new ScriptProbe();
        // Sums with the factors 1, 10 and 100 pack several yes-or-no answers into one number, a
        // digit for each. Sums are rounded at each step, so 16777216 + 1 + 1 stays 16777216.
        // Missing arguments count as 0, and an unknown name such as add gives 0. Indices are cut
        // to whole numbers before they are added: GetShifted(50, 1.5, 1.5) reads cell 2, which
        // holds 30, and not cell 3. The bounds of a judgment belong to it: an error of 0.25 still
        // fits a window of 0.25.
        ScriptProbe.Check("""
            Add() => 0
            Add(-0) => 0
            Add(16777216, 1, 1) => 16777216
            add(1, 2) => 0
            Subtract(10, 3, 2) => 5
            Multiply(2, 3, 4) => 24
            Divide(12, 3, 2) => 2
            Divide(1, 0) => Infinity
            Mod(-7, 3) => -1
            Mod(7, -3) => 1
            Mod(1, 0) => NaN
            Power(2, 3, 2) => 64
            Log(0) => -Infinity
            Log(10) => 2.3025851
            Equal(NaN, NaN) => 0
            NotEqual(NaN, NaN) => 1
            Add(Greater(2, 2), Multiply(10, Greater(3, 2)), Multiply(100, GreaterOr(2, 2)), GreaterOr(NaN, 0)) => 110
            Add(Less(2, 2), Multiply(10, Less(1, 2)), Multiply(100, LessOr(2, 2)), LessOr(NaN, 0)) => 110
            Not(NaN) => 0
            Not(-0) => 1
            Add(Equal(-0, 0), Multiply(10, NotEqual(-0, 0)), Multiply(100, Less(-Infinity, Infinity))) => 101
            Sign(-0) => 0
            Sign(-Infinity) => -1
            Abs(-2) => 2
            Sign(NaN) => 0
            Sign(-0.1) => -1
            Min(1, NaN) => 1
            Min(NaN, 1) => 1
            Min(-0, 0) => 0
            Max(NaN, 1) => 1
            Max(0, -0) => -0
            Ceil(-1.5) => -1
            Floor(-1.5) => -2
            Trunc(-1.5) => -1
            Round(2.5) => 2
            Round(3.5) => 4
            Round(-0.5) => -0
            Frac(-0.25) => 0.75
            Degree(1) => 57.29578
            Radian(1) => 0.017453292
            Sin(1) => 0.84147096
            Cos(1) => 0.5403023
            Tan(1) => 1.5574077
            Sinh(1) => 1.1752012
            Cosh(1) => 1.5430807
            Tanh(1) => 0.7615942
            Arcsin(1) => 1.5707964
            Arccos(-1) => 3.1415927
            Arctan(1) => 0.7853982
            Arctan2(1, -1) => 2.3561945
            Clamp(NaN, 0, 1) => 1
            Clamp(5, 3, 1) => 3
            Lerp(2, 4, 1.5) => 5
            LerpClamped(0, 10, NaN) => 10
            Unlerp(2, 4, 5) => 1.5
            UnlerpClamped(2, 4, 1) => 0
            Remap(0, 2, 10, 20, 3) => 25
            RemapClamped(0, 2, 20, 10, 3) => 10
            RemapClamped(0, 2, 7, NaN, 1) => 7
            Smoothstep(0, 2, 0.5) => 0.15625
            EaseInSine(0) => 0
            EaseInQuad(0.5) => 0.25
            EaseOutQuad(2) => 1
            EaseOutInElastic(NaN) => 1
            Random(5, 5) => 5
            Random(0, 8388608) => 596523
            RandomInteger(0.9, 1000.9) => 71
            RandomInteger(3, 3) => 3
            Judge(1.1, 1, -0.05, 0.05, -0.2, 0.08, -0.2, 0.2) => 3
            JudgeSimple(0.75, 1, 0.125, 0.25, 0.5) => 2
            JudgeSimple(NaN, 1, 1, 2, 3) => 0
            Add(HasSkinSprite(7), HasEffectClip(8), HasParticleEffect(9), HasSkinSprite(8), IsDebug()) => 3
            Get(50, 1.9) => 20
            Get(50, NaN) => 10
            Get(50, -0.9) => 10
            Get(50, 3) => 0
            Get(2.5, 0) => 0
            GetShifted(50, 1.5, 1.5) => 30
            GetShifted(50, Infinity, -Infinity) => 10
            GetShifted(50, 1e20, -2147483520) => 0
            GetShifted(10, 1e20, -2147483648) => 0
            Get(20, 0) => 1
            Get(10, 6) => 2
            Get(23, 2) => -1
            Execute(SetShifted(12, 32, 4, 9), Get(24, 4)) => 9
            Execute(Set(-0, 1, 4), x) => 4
            Execute(While(Less(x, 5), Set(0, 1, Add(x, 1)), Set(0, 2, Add(y, x))), y) => 15
            Lerp(3) => 3
            Subtract() => 0
            If(0, 1) => 0
            """, program => Notation.Print(probe.Run(program)));
    }

    /// <summary>
    /// The position in this list is the number, so a function put in anywhere but at the end shifts
    /// all those behind it, and engines already built would call the wrong ones.
    /// </summary>
    [Fact]
    public void Every_function_keeps_the_number_that_engines_know_it_by()
    {
        // Each family gives four names in the order In, Out, InOut, OutIn before the next family
        // begins, 36 in all.
        string[] families = ["Sine", "Quad", "Cubic", "Quart", "Quint", "Expo", "Circ", "Back", "Elastic"];
        string[] expected =
        [
            "Constant", "Execute", "Execute0", "If", "Switch", "SwitchWithDefault", "SwitchInteger",
            "SwitchIntegerWithDefault", "While", "JumpLoop", "Add", "Subtract", "Multiply", "Divide", "Mod", "Power", "Log",
            "Equal", "NotEqual", "Greater", "GreaterOr", "Less", "LessOr", "And", "Or", "Not", "Abs", "Sign", "Min", "Max",
            "Ceil", "Floor", "Round", "Frac", "Trunc", "Degree", "Radian", "Sin", "Cos", "Tan", "Sinh", "Cosh", "Tanh",
            "Arcsin", "Arccos", "Arctan", "Arctan2", "Clamp", "Lerp", "LerpClamped", "Unlerp", "UnlerpClamped", "Remap",
            "RemapClamped", "Smoothstep", "Random", "RandomInteger", "Get", "GetShifted", "Set", "SetShifted", "Draw",
            "DrawCurvedL", "DrawCurvedR", "DrawCurvedLR", "DrawCurvedB", "DrawCurvedT", "DrawCurvedBT", "Play",
            "PlayScheduled", "Spawn", "SpawnParticleEffect", "MoveParticleEffect", "DestroyParticleEffect", "HasSkinSprite",
            "HasEffectClip", "HasParticleEffect", "Judge", "JudgeSimple",
            .. families.SelectMany(family => new[] { "In", "Out", "InOut", "OutIn" }.Select(form => $"Ease{form}{family}")),
            "IsDebug", "DebugPause", "DebugLog",
        ];

        Assert.Equal(expected, Node.EveryFunction.Select(Node.NameOf));
    }

    [Fact]
    public void Every_function_and_easing_curve_is_found_under_its_own_name()
    {
        // Names must differ for the way back through ParseFunction to be clear.
        var names = Node.EveryFunction.Select(Node.NameOf).ToArray();
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.All(Node.EveryFunction, function => Assert.Equal(function, Node.ParseFunction(Node.NameOf(function))));
        // Easing.Count is one more than the number of curves that have a function, so a curve
        // added without its function fails here.
        Assert.Equal(Easing.Count - 1, names.Count(name => name.StartsWith("Ease", StringComparison.Ordinal)));
    }

    [Fact]
    public void Arguments_are_evaluated_in_order_and_only_when_they_matter()
    {
        using var probe = new ScriptProbe();
        // Switch stops at the first match: 2 is compared with 1 and with 2, then 6 is evaluated,
        // which leaves 2126. JumpLoop starts at step 0, goes to 2, then 1, then 3, and the last
        // step gives the result 9. Judge compares 5 - 1 = 4 with the lower bound 6, skips that
        // window's upper bound, and accepts the window from 2 to 7. A written-out block that
        // cannot be used skips the other arguments, while a computed one has to be evaluated
        // first. Draw stops after its sprite number if there is no such sprite.
        ScriptProbe.Check("""
            Execute(@1, @2, @3) => 3 after 123
            Execute0(@1, @2) => 0 after 1
            If(NaN, @1, @2) => 1 after 1
            If(-0, @1, @2) => 2 after 2
            Switch(@2, @1, @5, @2, @6, @2, @7) => 6 after 2126
            Switch(@2, @1, @5, @2) => 0 after 21
            SwitchWithDefault(@2, @1, @5, @2, @9) => 9 after 219
            SwitchInteger(@1, @5, @6) => 6 after 16
            SwitchInteger(1.5, @5, @6) => 0 after 0
            SwitchIntegerWithDefault(@2, @5, @6, @9) => 9 after 29
            JumpLoop(@2, @3, @1, @9) => 9 after 2139
            JumpLoop(0.5, @1) => 0 after 0
            And(@2, @3) => 3 after 23
            And(@2, @0, @4) => 0 after 20
            Or(0, @5, @4) => 5 after 5
            Clamp(@1, @2, @3, @4) => 2 after 123
            RemapClamped(@1, @2, @3, @4, @5) => 4 after 12345
            Judge(@5, @1, @6, @9, @2, @7, @1, @8) => 2 after 51627
            JudgeSimple(@5, @1, @3, @4, @9) => 2 after 5134
            Get(99, @1) => 0 after 0
            GetShifted(101, @1, @2) => 0 after 0
            SetShifted(@3, @1, @2, @4) => 0 after 3124
            Set(@8, @1, @2) => 0 after 8
            Set(@4, @8, @2) => 0 after 48
            Set(21, 0, @2) => 0 after 2
            Set(50, 0, @2) => 0 after 0
            SetShifted(50, 0, 1, @2) => 0 after 0
            Draw(@6, @1) => 0 after 6
            DrawCurvedLR(@7, @1, 0, 0, 0, 0, 0, 0, @2, @3, @4, @0, 0, 0, 0, @5) => 0 after 7123405
            SpawnParticleEffect(@8, @1) => 0 after 8
            """, program => $"{Notation.Print(probe.Run(program))} after {(int)probe.Trace}");
    }

    /// <summary>
    /// Each row lists the blocks that the callback may write. Blocks 21, 23 and 100 are open to all
    /// of them, while 1 and 2 are open only in Preprocess and SpawnOrder.
    /// </summary>
    [Theory]
    [InlineData(CallbackKind.Preprocess, "0 1 2 3 4 5 7 8 9 11 12 21 22 23 24 30 100")]
    [InlineData(CallbackKind.SpawnOrder, "0 1 2 3 4 5 7 8 9 11 12 21 22 23 24 30 100")]
    [InlineData(CallbackKind.ShouldSpawn, "21 23 100")]
    [InlineData(CallbackKind.Initialize, "21 23 100")]
    [InlineData(CallbackKind.UpdateSequential, "0 3 4 12 21 23 24 100")]
    [InlineData(CallbackKind.Touch, "0 3 4 12 21 23 24 100")]
    [InlineData(CallbackKind.UpdateParallel, "21 23 100")]
    [InlineData(CallbackKind.Terminate, "21 23 100")]
    public void Each_callback_writes_only_its_own_blocks(CallbackKind kind, string writable)
    {
        // A block counts as writable if the 77 can be read back within the same program. The
        // numbers run from -1 to 108, so that some without a block are tried as well.
        using var probe = new ScriptProbe();

        // An index that is written out is resolved beforehand; one that is computed takes another road.
        foreach (var index in new[] { "0", "Abs(0)" })
            Assert.Equal(writable, string.Join(' ', Enumerable.Range(-1, 110)
                .Where(block => probe.Run($"Execute(Set({block}, {index}, 77), Get({block}, {index}))", kind) == 77)));
    }

    [Fact]
    public void Requests_reach_their_queues_but_not_before_an_entity_is_spawned()
    {
        using var probe = new ScriptProbe();
        const string PROGRAM = """
            Execute(Play(@8, 2), PlayScheduled(8, 3, 4), Spawn(@0, 5, 6), Draw(7, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0.5),
                MoveParticleEffect(1.5, 1, 2, 3, 4, 5, 6, 7, 8), DestroyParticleEffect(0.5), DestroyParticleEffect(1),
                DestroyParticleEffect(2), SpawnParticleEffect(9, 1, 2, 3, 4, 5, 6, 7, 8, @2, NaN))
            """;
        // The corners 1 to 8 recur in the draw, the move and the spawned effect, so one quad
        // serves all three comparisons.
        var quad = Sprite.FromRect(1, 2, 3, 4, 5, 6, 7, 8);

        var instance = probe.Run(PROGRAM, CallbackKind.UpdateParallel);
        var sent = probe.Core.Commands;
        // The program's value is that of its last call, the number of the new particle instance: 1
        // plus the first random fraction.
        Assert.Equal(1 + 596523 / 8388608f, instance);
        Assert.Equal([new(8, 2)], sent.ImmediateAudio.Read().ToArray());
        Assert.Equal([new(8, 3, 4)], sent.ScheduledAudio.Read().ToArray());
        Assert.Equal([new(new(0, 1, 0, 1), quad, 9, 0.5f)], sent.Render.Read().ToArray());
        Assert.Equal([new(1.5f, quad)], sent.MoveParticleEffect.Read().ToArray());
        Assert.Equal([1], sent.DestroyParticleEffect.Read().ToArray());
        // NaN as the last argument counts as true, just as it does in If.
        Assert.Equal([new(9, quad, 2, true, instance)], sent.SpawnParticleEffect.Read().ToArray());
        // Cells of the spawned entity's memory for which no value was given are 0.
        Assert.Equal([5, 6, 0], sent.Spawn.Read()[0].Memory[..3].ToArray());

        // Before the entity is spawned, the calls do not even evaluate their arguments: the trace
        // stays 0 although the same program left one just before.
        Assert.Equal((0, 0), (probe.Run(PROGRAM, CallbackKind.ShouldSpawn), probe.Trace));
        Assert.Equal((0, 0), (probe.Core.Commands.Render.Read().Length, probe.Core.Commands.DestroyParticleEffect.Read().Length));
    }

    [Fact]
    public void Curved_draws_bend_their_edges_and_keep_the_texture_upright()
    {
        // An edge bends as a quadratic curve with the given control point. For L, the middle of
        // the edge from (0, 0) to (0, 4) with control (-4, 2) lies at (-2, 2), which is the second
        // corner of the first segment. The count 2.9 is cut to 2.
        using var probe = new ScriptProbe();

        // The first of two segments of the square from (0, 0) to (4, 4), by its corners and its part of the texture.
        ScriptProbe.Check("""
            L 2, -4, 2 => 0 0, -2 2, 4 2, 4 0 shows 0 1 0 0.5
            R 2.9, 8, 2 => 0 0, 0 2, 6 2, 4 0 shows 0 1 0 0.5
            LR 2, -4, 2, 8, 2 => 0 0, -2 2, 6 2, 4 0 shows 0 1 0 0.5
            B 2, 2, -4 => 0 0, 0 4, 2 4, 2 -2 shows 0 0.5 0 1
            T 2, 2, 8 => 0 0, 0 4, 2 6, 2 0 shows 0 0.5 0 1
            BT 2, 2, -4, 2, 8 => 0 0, 0 4, 2 6, 2 -2 shows 0 0.5 0 1
            """, row =>
        {
            // The first word of a row names the curved edges, and the rest is passed on as the
            // final arguments. Only the first segment is compared.
            var (uv, rect, _, _) = Strip(row.Split(' ', 2)[0], row.Split(' ', 2)[1])[0];
            var corners = new[] { rect.Corner1, rect.Corner2, rect.Corner3, rect.Corner4 }.Select(p => $"{p.X} {p.Y}");
            return FormattableString.Invariant($"{string.Join(", ", corners)} shows {uv.X} {uv.Y} {uv.Z} {uv.W}");
        });
        // Curved bottom or top edges split the texture across its width, so the last of four
        // segments shows 0.75 to 1 of it at full height.
        Assert.Equal(new Vector4(0.75f, 1, 0, 1), Strip("B", "4")[^1].UV);
        // An infinite count draws nothing, whereas a huge finite one is held at the limit.
        Assert.Empty(Strip("L", "Infinity"));
        Assert.Equal(ScriptLimits.MAX_SEGMENTS, Strip("L", "1e9").Length);

        // Draws sprite 7 on the square at height 1 and full opacity. The text in curve begins with
        // the number of segments, followed by the control points, and those left out are zeros.
        RenderCommand[] Strip(string edges, string curve)
        {
            probe.Run($"DrawCurved{edges}(7, 0, 0, 0, 4, 4, 4, 4, 0, 1, 1, {curve})");
            return [.. probe.Core.Commands.Render.Read()];
        }
    }
}
