namespace Tembrix.Samples.Nodes;

/// <summary>The callbacks of one script. An update callback that gives anything but 0 ends its entity.</summary>
public sealed record Behaviour
{
    public Expr? Preprocess { get; init; }
    public Expr? SpawnOrder { get; init; }
    public Expr? ShouldSpawn { get; init; }
    public Expr? Initialize { get; init; }
    public Expr? UpdateSequential { get; init; }
    public Expr? Touch { get; init; }
    public Expr? UpdateParallel { get; init; }
    public Expr? Terminate { get; init; }

    /// <summary>Each of these callbacks runs after its like in the scripts of a lower order.</summary>
    public int Order { get; init; }
}
