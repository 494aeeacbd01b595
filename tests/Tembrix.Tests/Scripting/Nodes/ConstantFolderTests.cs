/*
 * Checks that ConstantFolder settles what cannot change during play without altering what a
 * program does. One test compares folded programs with their expected text, and the other runs
 * random programs unfolded and folded and compares all that Observe can see. Programs generates
 * these, nested to a limited depth and with loops that are bound to end. Observe reads the state
 * that the latest run left in the probe, so it must be called before the next run.
 */
using CsCheck;
using Tembrix.Samples.Nodes;
using Tembrix.Scripting.Nodes;
using static Tembrix.Scripting.Nodes.Node;

namespace Tembrix.Tests.Scripting.Nodes;

public sealed class ConstantFolderTests
{
    /// <summary>
    /// Entries given twice come up twice as often, which favours the plain 0 and 1. The numbers 7,
    /// 8 and 9 are those of the probe's sprite, clip and particle effect, so that calls can find
    /// their resource.
    /// </summary>
    private static readonly Gen<Expr> Constants =
        Gen.OneOf(0, 0, -0f, 1, 1, 2, 3, -1, 0.5f, 1.5f, 7, 8, 9, 40, 1e20f, float.NaN, float.PositiveInfinity)
            .Select(value => (Expr)value);

    /// <summary>
    /// Takes in blocks that can be written, blocks that can only be read, and numbers such as 99
    /// and 101 that have no block.
    /// </summary>
    private static readonly Gen<Expr> BlockNumbers =
        Gen.OneOf(0, 1, 2, 3, 4, 7, 10, 11, 12, 20, 21, 22, 23, 24, 30, 50, 99, 100, 101).Select(number => (Expr)number);

    /// <summary>
    /// These choose which of their arguments run, so Programs gives them a share of their own
    /// beside the one they have among all functions.
    /// </summary>
    private static readonly Function[] Branching =
    [
        Function.Execute, Function.If, Function.And, Function.Or, Function.Switch, Function.SwitchWithDefault,
        Function.SwitchInteger, Function.SwitchIntegerWithDefault, Function.Judge, Function.JudgeSimple,
    ];

    [Fact]
    public void What_cannot_change_during_play_is_settled_and_the_rest_is_left()
    {
        using var probe = new ScriptProbe();
        // On the left stands a program, on the right what folding leaves of it. Known values
        // without effect vanish unless they are the result: Execute(1, x, 2, 3) keeps x, which
        // must still run, and 3. A branch that is settled becomes Execute(y), and a write to a
        // block closed to the callback goes together with its value.
        ScriptProbe.Check("""
            Add(1, Add(2, Get(2, 0))) => 8
            Add(1, 2, x) => Add(1, 2, x)
            Abs(-1, x) => 1
            If(0, x, y) => Execute(y)
            If(1, Get(50, 2), y) => 30
            Execute(1, x, 2, 3) => Execute(x, 3)
            And(1, x, 0, y) => And(x, 0)
            And(0, y) => 0
            Or(0, x, 5, y) => Or(x, 5)
            Switch(2, 1, x, 2, y) => Execute(y)
            Switch(2, z, x, 2, y) => Switch(2, z, x, 2, y)
            Switch(2, 1, x, 3, y) => 0
            SwitchWithDefault(2, 1, x, y) => Execute(y)
            SwitchIntegerWithDefault(0.5, x, y) => Execute(y)
            While(0, x) => 0
            JumpLoop(2, x, 3, y) => Execute(y)
            JumpLoop(9, x) => 0
            If(x, JumpLoop(1, 0, y), 0) => If(x, JumpLoop(1, 0, y), 0)
            Execute(Get(1, 0), Get(1, 1), Get(20, 2), Get(101, 99)) => Execute(Get(1, 0), Get(1, 1), Get(20, 2), Get(101, 99))
            Add(Get(1, 5000), Get(20, 3), GetShifted(50, 2, -1)) => 20
            Execute(Set(1, 3, x), Set(22, 0, x), Set(0, 3, x), Set(21, 64, x)) => Execute(Set(0, 3, x), 0)
            JudgeSimple(1, 1.5, 0.1, 0.5, x) => 2
            JudgeSimple(1, 1.5, 0.1, x, 1) => JudgeSimple(1, 1.5, 0.1, x, 1)
            Execute(DebugLog(x), DebugPause(), IsDebug()) => 0
            Add(HasSkinSprite(7), Random(0, 1)) => Add(1, Random(0, 1))
            """, program =>
        {
            probe.Run(program, isFolded: true);
            return probe.ProgramText;
        });
    }

    [Fact]
    public void Random_programs_give_the_same_values_and_effects_folded_and_unfolded()
    {
        // Outside debug mode, folding is meant to drop the effects of a logged argument.
        using var probe = new ScriptProbe(isDebug: true);
        var kinds = Gen.Enum<CallbackKind>().Where(kind => kind >= CallbackKind.ShouldSpawn);

        Gen.Select(Programs(depth: 4), kinds).Sample((program, kind) =>
        {
            // Each run is observed before the next one starts, since both use the same probe and
            // its memory, queues and random numbers.
            Assert.Equal(Observe(probe, probe.Run(program, kind, false)), Observe(probe, probe.Run(program, kind, true)));

            // The one pass has left nothing for another.
            var folded = probe.Core.NodeInfo.Nodes.ToArray();
            // Folding works on the nodes in place, hence the copy taken before. A second pass over
            // the folded nodes must leave them equal.
            new ConstantFolder(probe.Core.NodeInfo, new(probe.Core, kind, worker: 0)).FoldAll();
            Assert.Equal(folded, probe.Core.NodeInfo.Nodes);
        }, iter: 3000, threads: 1, print: _ => probe.ProgramText);
    }

    private static Gen<Expr> Programs(int depth)
    {
        // Four leaves in five are constants, and the rest read a random cell of a random block.
        if (depth == 0)
            return Gen.Frequency((4, Constants), (1, Gen.Select(BlockNumbers, Constants, (b, i) => new Expr("Get", b, i))));

        // Two arguments in three are leaves. As a call may take twelve arguments, deeper nesting
        // at every place would make programs grow out of hand.
        var inner = Gen.Frequency((2, Programs(0)), (1, Programs(depth - 1)));
        // A constant is no call, and loops with random arguments might not end, so both kinds of
        // loop are built separately below.
        var any = Gen.OneOf([.. EveryFunction])
            .Where(function => function is not (Function.Constant or Function.While or Function.JumpLoop));
        // A block number in the first place makes these calls reach real memory far more often
        // than random arguments would.
        var access = Gen.OneOf(Function.Get, Function.GetShifted, Function.Set, Function.SetShifted);
        // Every While in a program counts in this one cell, so nested loops share the three turns.
        // In a JumpLoop, step i gives i + 1 to i + 3 as the next step, which is always a later one
        // or past the end.
        var turns = Block.TemporaryMemory[4001];
        return Gen.OneOf(
            Gen.Select(any, inner.Array[0, 12], Call),
            Gen.Select(Gen.OneOf(Branching), inner.Array[0, 8], Call),
            Gen.Select(access, BlockNumbers, inner.Array[1, 3], (function, block, rest) => Call(function, [block, .. rest])),

            // Loops must end: these count their turns, or only jump forwards.
            Gen.Select(inner, inner, (goOn, body) => new Expr("While", goOn & turns < 3, turns.Set(turns + 1), body)),
            Gen.Select(inner, Gen.Int[1, 3]).Array[0, 5].Select(steps =>
                Call(Function.JumpLoop, [.. steps.Select((step, i) => Functions.Do(step.Item1, i + step.Item2))])));
    }

    private static Expr Call(Function function, Expr[] arguments) => new(NameOf(function), arguments);

    private static string Observe(ScriptProbe probe, float value)
    {
        var (core, sent, shared) = (probe.Core, probe.Core.Commands, App.ThreadSharedManager);
        // Reads the whole saved memory and the first 4096 cells of temporary memory, which include
        // the loop counter at 4001.
        float[][] blocks = [.. core.Memory.Save(), shared.TemporaryMemoryValues[..4096]];
        // The state of the random numbers is compared too, so folding may neither skip a draw nor
        // add one. Of the memory, only cells that differ from 0 are listed, each with its index,
        // which keeps a failure readable.
        return string.Join('\n',
            value, shared.Randoms[0], core.DebugData.LastLogged, core.DebugData.TakePauseRequest(),
            string.Join('|', blocks.Select(block => List([.. block.Index().Where(cell => cell.Item != 0)]))),
            List(sent.Render.Read()), List(sent.ImmediateAudio.Read()), List(sent.ScheduledAudio.Read()),
            List(sent.SpawnParticleEffect.Read()), List(sent.MoveParticleEffect.Read()), List(sent.DestroyParticleEffect.Read()),
            List([.. sent.Spawn.Read().ToArray().Select(request => (request.Script, List(request.Memory[..])))]));

        static string List<T>(Span<T> items) => string.Join(' ', items.ToArray());
    }
}
