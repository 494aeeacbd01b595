using static Tembrix.Scripting.Nodes.Node;

namespace Tembrix.Scripting.Nodes;

/// <summary>What a node function does, and how many arguments it needs. Those that a node lacks are filled with 0.</summary>
/// <remarks>In the tables of operations, <c>a</c> stands for the arguments and <c>c</c> for the context.</remarks>
/// <param name="Work">What an evaluation of the node itself costs, in nodes of the plainest kind, such as an addition.</param>
internal sealed record Operation(int Arity, Evaluator Evaluate, int Work = 1)
{
    /// <summary>Powers, logarithms and trigonometry take several times as long as an addition.</summary>
    public const int MATH_WORK = 4;

    /// <summary>A cell found only in play may lie anywhere in megabytes of memory, and take a trip to it.</summary>
    public const int MEMORY_WORK = 8;

    private static readonly Operation?[] ByFunction = Array.ConvertAll([.. EveryFunction], function =>
        ControlFlow.Find(function) ?? Arithmetic.Find(function) ?? MemoryAccess.Find(function) ??
        Drawing.Find(function) ?? Requests.Find(function));

    public static Operation Of(Function function) =>
        ByFunction[(int)function] ?? throw new ArgumentException("A constant has no operation.", nameof(function));
}
