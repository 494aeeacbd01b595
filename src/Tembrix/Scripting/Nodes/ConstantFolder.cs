using Tembrix.Scripting.Context;
using static Tembrix.Scripting.Nodes.Node;
using static Tembrix.Scripting.ScriptMath;

namespace Tembrix.Scripting.Nodes;

/// <summary>Rewrites a prepared program in place, settling all that can no longer change during play.</summary>
/// <remarks>A rule returns the node's replacement, or null to leave it. Values come from the evaluator.</remarks>
internal sealed class ConstantFolder(NodeInfo program, PlayModeContext context)
{
    private static readonly bool[] IsPure = Array.ConvertAll([.. EveryFunction], function =>
        Arithmetic.Find(function) is not null ||
        function is Function.Execute0 or Function.IsDebug or (>= Function.HasSkinSprite and <= Function.HasParticleEffect));

    /// <summary>A rule looks only at a node's own arguments, so one pass that takes the arguments first is enough.</summary>
    public void FoldAll()
    {
        var walk = new NodeWalk(program);
        Action<int> settle = index =>
        {
            while (Fold(program.Nodes[index]) is { } folded) program.Nodes[index] = folded;
        };
        for (var index = 0; index < program.Nodes.Length; index++) walk.From(index, settle);
    }

    private Node? Fold(Node node) => node.Func switch
    {
        Function.Constant => null,
        Function.Execute => Shorten(node, endsList: _ => false),
        Function.And => Shorten(node, endsList: value => value == 0),
        Function.Or => Shorten(node, endsList: value => value != 0),
        Function.If => Argument(node, 0) is { } condition ? Select(node, condition != 0 ? 1 : 2) : null,
        Function.Switch or Function.SwitchInteger => FoldSwitch(node, node.Argc),
        Function.SwitchWithDefault or Function.SwitchIntegerWithDefault => FoldSwitch(node, Math.Max(node.Argc - 1, 1)),
        Function.While => Argument(node, 0) == 0 ? Constant(0) : null,
        Function.JumpLoop => FoldJumps(node),
        Function.Get or Function.GetShifted => FoldGet(node),
        Function.Set or Function.SetShifted => FoldSet(node),
        Function.Judge => FoldJudge(node, argumentsPerWindow: 2),
        Function.JudgeSimple => FoldJudge(node, argumentsPerWindow: 1),
        Function.DebugPause or Function.DebugLog => context.DebugData.IsEnabled ? null : Constant(0),
        _ => IsPure[(int)node.Func] ? FoldPure(node) : null,
    };

    private float? Argument(Node node, int position) => program.ConstantArgument(node, position);

    private static Node Select(Node node, int position) =>
        position < node.Argc ? new Node(Function.Execute, 0, 1, node.Argp + position) : Constant(0);

    /// <summary>Drops the constants that evaluation passes over, and everything after one that ends it.</summary>
    private Node? Shorten(Node node, Func<float, bool> endsList)
    {
        var arguments = program.ArgumentsOf(node);
        var kept = 0;
        for (var position = 0; position < arguments.Length; position++)
        {
            var value = Argument(node, position);
            var isLast = position == arguments.Length - 1 || (value.HasValue && endsList(value.Value));
            if (isLast || value is null) arguments[kept++] = arguments[position];
            if (isLast) break;
        }

        var shortened = node with { Argc = kept };
        if (kept == 1 && Argument(shortened, 0) is not null) return Constant(Evaluate(shortened, 1));
        return kept < node.Argc ? shortened : null;
    }

    /// <param name="otherwise">The position after the cases: that of the default, or of a missing argument.</param>
    private Node? FoldSwitch(Node node, int otherwise)
    {
        if (Argument(node, 0) is not { } value) return null;
        if (node.Func is Function.SwitchInteger or Function.SwitchIntegerWithDefault)
            return Select(node, IsIndex(value, Math.Max(otherwise - 1, 0), out var k) ? k + 1 : otherwise);

        for (var position = 1; position < otherwise - 1; position += 2)
        {
            if (Argument(node, position) is not { } candidate) return null;
            if (candidate == value) return Select(node, position + 1);
        }

        return Select(node, otherwise);
    }

    private Node? FoldJumps(Node node)
    {
        // More jumps than there are arguments go round in a cycle.
        for (int position = 0, jumps = 0; jumps <= node.Argc; jumps++)
        {
            if (position >= node.Argc - 1) return Select(node, position);
            if (Argument(node, position) is not { } target) return null;
            if (!IsIndex(target, node.Argc, out position)) return Constant(0);
        }

        return null;
    }

    private Node? FoldGet(Node node)
    {
        if (LastingTarget(node) is not var (block, index)) return null;
        if ((uint)index >= (uint)context.LengthOf(block)) return Constant(0);
        return Blocks.IsFixedInPlay(block, index) ? Constant(context[block][index]) : null;
    }

    private Node? FoldSet(Node node) =>
        LastingTarget(node) is var (block, index) &&
        ((uint)index >= (uint)context.LengthOf(block) || !Blocks.IsWritable(block, CallbackKind.UpdateSequential))
            ? Constant(0)
            : null;

    /// <summary>The fixed target of an access to a block that belongs to the play, and not to the running callback.</summary>
    private (Block Block, int Index)? LastingTarget(Node node) =>
        program.FixedTarget(node) is var (number, index) &&
        Blocks.Parse(number) is not (Block.None or Block.TemporaryMemory or Block.TemporaryData) and var block
            ? (block, index)
            : null;

    /// <summary>A judgment is settled once its window, and every window before it, is constant.</summary>
    private Node? FoldJudge(Node node, int argumentsPerWindow)
    {
        var arity = Operation.Of(node.Func).Arity;
        var constantWindows = (LeadingConstants(node, arity) - 2) / argumentsPerWindow;
        if (constantWindows < 1) return null;

        var judgment = Evaluate(node, arity);
        return constantWindows >= (judgment == 0 ? 3 : judgment) ? Constant(judgment) : null;
    }

    private Node? FoldPure(Node node)
    {
        var count = Math.Max(Operation.Of(node.Func).Arity, Arithmetic.IsVariadic(node.Func) ? node.Argc : 0);
        return LeadingConstants(node, count) == count ? Constant(Evaluate(node, count)) : null;
    }

    private int LeadingConstants(Node node, int limit)
    {
        var count = 0;
        while (count < limit && Argument(node, count) is not null) count++;
        return count;
    }

    /// <summary>Runs the node's operation on so many of its arguments, with NaN for any that is not constant.</summary>
    private float Evaluate(Node node, int count)
    {
        var arguments = new Operand[count];
        for (var position = 0; position < count; position++)
            arguments[position] = new Operand(Argument(node, position) ?? float.NaN);
        return Operation.Of(node.Func).Evaluate(arguments, context);
    }
}
