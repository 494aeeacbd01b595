namespace Tembrix.Scripting.Context;

/// <summary>The blocks of floats that scripts read and write, by the numbers that scripts use.</summary>
public enum Block : byte
{
    LevelMemory = 0,
    LevelData = 1,
    LevelOption = 2,
    LevelTransform = 3,
    LevelBackground = 4,
    LevelUI = 5,
    LevelBucket = 6,
    LevelScore = 7,
    LevelLife = 8,
    LevelUIConfiguration = 9,

    // The storage of all level entities.
    EntityInfoArray = 10,
    EntityDataArray = 11,
    EntitySharedMemoryArray = 12,

    // The running entity's part of it. An entity that a script spawned has only its memory.
    EntityInfo = 20,
    EntityMemory = 21,
    EntityData = 22,
    EntityInput = 23,
    EntitySharedMemory = 24,

    ArchetypeLife = 30,
    EngineRom = 50,

    /// <summary>The scratch memory of the running worker, never cleared.</summary>
    TemporaryMemory = 100,

    /// <summary>The touch record in a touch callback; empty in any other.</summary>
    TemporaryData = 101,

    /// <summary>Stands for every number that names no block. It is always empty.</summary>
    None = 102,
}
