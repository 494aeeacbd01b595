namespace Tembrix.Scripting.Nodes;

/// <summary>Visits each node once, arguments first. It uses no recursion, so a program of any shape is safe to walk.</summary>
internal sealed class NodeWalk(NodeInfo program)
{
    private readonly bool[] _seen = new bool[program.Nodes.Length];
    private readonly Stack<(int Index, int NextArgument)> _path = new();

    /// <summary>Visits the root and the nodes below it that no earlier call has visited.</summary>
    public void From(int root, Action<int> visit)
    {
        Enter(root);
        while (_path.TryPop(out var step))
        {
            var node = program.Nodes[step.Index];
            if (step.NextArgument == node.Argc)
            {
                visit(step.Index);
                continue;
            }

            _path.Push((step.Index, step.NextArgument + 1));
            Enter(program.Args[node.Argp + step.NextArgument]);
        }
    }

    private void Enter(int index)
    {
        if (!program.Contains(index) || _seen[index]) return;

        _seen[index] = true;
        _path.Push((index, 0));
    }
}
