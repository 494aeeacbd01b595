namespace Tembrix.Scripting.Context;

/// <summary>An entity that callbacks run for: one of the level's, or one that a script spawned.</summary>
public sealed class ActiveEntity
{
    /// <summary>Counts up in the order of spawning.</summary>
    public long Id { get; internal set; }

    /// <summary>Its place in the level, or -1 if a script spawned it.</summary>
    public int Index { get; init; } = -1;

    /// <summary>-1 if a script spawned it.</summary>
    public int Archetype { get; init; } = -1;

    public int Script { get; internal set; }
    public bool HasInput { get; init; }

    /// <summary>The memory of an entity that a script spawned. A level entity's lies in the <see cref="PlayMemory"/>.</summary>
    public float[]? Memory { get; init; }

    public bool NeedDespawn { get; internal set; }

    internal ActiveEntity Copy() =>
        new() { Id = Id, Index = Index, Archetype = Archetype, Script = Script, HasInput = HasInput, Memory = Memory?.ToArray() };
}
