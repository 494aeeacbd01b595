using Tembrix.Scripting.Nodes;

namespace Tembrix.Scripting.Context;

/// <summary>Which callback may write which block. These rules are what lets callbacks run side by side without locks.</summary>
internal static class Blocks
{
    public const int COUNT = (int)Block.None + 1;

    private static readonly Block[] ByNumber =
        [.. Enumerable.Range(0, COUNT).Select(number => Enum.IsDefined((Block)number) ? (Block)number : Block.None)];

    public static Block Parse(float number) => ScriptMath.IsIndex(number, COUNT, out var index) ? ByNumber[index] : Block.None;

    public static bool IsWritable(Block block, CallbackKind kind) => block switch
    {
        Block.EntityMemory or Block.EntityInput or Block.TemporaryMemory => true,
        Block.EntityInfoArray or Block.EntityInfo or Block.EngineRom or Block.TemporaryData or Block.None => false,
        _ when kind is CallbackKind.Preprocess or CallbackKind.SpawnOrder => true,
        Block.LevelMemory or Block.LevelTransform or Block.LevelBackground or
            Block.EntitySharedMemoryArray or Block.EntitySharedMemory =>
            kind is CallbackKind.UpdateSequential or CallbackKind.Touch,
        _ => false,
    };

    /// <summary>Whether a cell, once the level is prepared, reads the same for every entity and for good.</summary>
    public static bool IsFixedInPlay(Block block, int index) => block switch
    {
        Block.LevelData => index > (int)LevelDatum.FrameTime,
        Block.LevelOption or Block.LevelUI or Block.LevelBucket or Block.LevelScore or Block.LevelLife or
            Block.LevelUIConfiguration or Block.EntityDataArray or Block.ArchetypeLife or Block.EngineRom => true,
        _ => false,
    };
}
