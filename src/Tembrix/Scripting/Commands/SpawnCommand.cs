using System.Runtime.CompilerServices;
using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Commands;

/// <summary>Spawns an entity of a script in the next frame, with the given values in its memory.</summary>
public struct SpawnCommand
{
    public int Script;
    public Values Memory;

    /// <summary>An entity's memory, held in the command itself so that a request allocates nothing.</summary>
    [InlineArray(PlayMemory.ENTITY_MEMORY_LENGTH)]
    public struct Values
    {
        private float _first;
    }
}
