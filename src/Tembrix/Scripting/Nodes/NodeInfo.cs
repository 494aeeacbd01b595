using Tembrix.API.Data;
using static Tembrix.Scripting.Nodes.Node;

namespace Tembrix.Scripting.Nodes;

/// <summary>An engine's program, flattened. Nodes keep the indexes that the engine data gives them.</summary>
public sealed class NodeInfo
{
    public NodeInfo(IReadOnlyList<Engine.Data.Node> source)
    {
        Nodes = new Node[source.Count];
        var args = new List<int>();
        for (var i = 0; i < source.Count; i++)
        {
            var function = ParseFunction(source[i].func);
            if (function == Function.Constant)
            {
                Nodes[i] = Constant(source[i].value);
                continue;
            }

            var arguments = source[i].args;
            Nodes[i] = new Node(function, 0, arguments.Length, arguments.Length > 0 ? args.Count : 0);
            args.AddRange(arguments);
        }

        Args = [.. args];
    }

    public Node[] Nodes { get; }

    /// <summary>The node indexes of all arguments. Those that the level cannot reach may lie outside the program.</summary>
    public int[] Args { get; }

    public bool Contains(int index) => (uint)index < (uint)Nodes.Length;

    public Span<int> ArgumentsOf(Node node) => Args.AsSpan(node.Argp, node.Argc);

    /// <summary>The value of a constant argument, else null. A missing argument is the constant 0.</summary>
    public float? ConstantArgument(Node node, int position)
    {
        if (position >= node.Argc) return 0;

        var index = Args[node.Argp + position];
        return Contains(index) && Nodes[index].IsConstant ? Nodes[index].Value : null;
    }

    /// <summary>The block and the index that a node reads or writes, if it is a memory access and they are constant.</summary>
    public (float Block, int Index)? FixedTarget(Node node)
    {
        var offset = node.Func switch
        {
            Function.Get or Function.Set => 0,
            Function.GetShifted or Function.SetShifted => ConstantArgument(node, 2),
            _ => null,
        };
        return (ConstantArgument(node, 0), ConstantArgument(node, 1), offset) is ({ } block, { } index, { } shift)
            ? (block, ScriptMath.ToInteger(index) + ScriptMath.ToInteger(shift))
            : null;
    }
}
