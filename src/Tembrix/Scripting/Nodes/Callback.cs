namespace Tembrix.Scripting.Nodes;

/// <summary>One callback of a script: its root node, and its place among the callbacks of its kind.</summary>
public sealed class Callback(int index, int order)
{
    /// <summary>The root node, as the <see cref="Resolver"/> last resolved it.</summary>
    internal Operand Code;

    /// <summary>At most how much work <see cref="Code"/> does before it reports its work itself.</summary>
    internal int Work;

    public int Index => index;
    public int Order => order;
}
