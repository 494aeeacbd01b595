using static Tembrix.Scripting.Nodes.Node;

namespace Tembrix.Scripting.Nodes;

/// <summary>What a node function does, and how many arguments it needs. Those that a node lacks are filled with 0.</summary>
/// <remarks>In the tables of operations, <c>a</c> stands for the arguments and <c>c</c> for the context.</remarks>
internal sealed record Operation(int Arity, Evaluator Evaluate)
{
    private static readonly Operation?[] ByFunction = Array.ConvertAll([.. EveryFunction], function =>
        ControlFlow.Find(function) ?? Arithmetic.Find(function) ?? MemoryAccess.Find(function) ??
        Drawing.Find(function) ?? Requests.Find(function));

    public static Operation Of(Function function) =>
        ByFunction[(int)function] ?? throw new ArgumentException("A constant has no operation.", nameof(function));
}
