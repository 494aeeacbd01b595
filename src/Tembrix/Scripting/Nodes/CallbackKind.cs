namespace Tembrix.Scripting.Nodes;

/// <summary>The moments at which a script runs, in the order in which an entity meets them.</summary>
public enum CallbackKind
{
    Preprocess,
    SpawnOrder,
    ShouldSpawn,
    Initialize,
    UpdateSequential,
    Touch,
    UpdateParallel,
    Terminate,
}
