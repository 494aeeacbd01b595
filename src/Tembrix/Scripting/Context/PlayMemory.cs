namespace Tembrix.Scripting.Context;

/// <summary>The storage behind the blocks. The entity arrays hold a slice for each level entity, in order.</summary>
public sealed class PlayMemory(int options, int buckets, int archetypes, int entities, float[] engineRom)
{
    public const int ENTITY_INFO_LENGTH = 3, ENTITY_MEMORY_LENGTH = 64, ENTITY_DATA_LENGTH = 32;
    public const int ENTITY_INPUT_LENGTH = 4, ENTITY_SHARED_MEMORY_LENGTH = 32;
    public const int LEVEL_UI_LENGTH_PER_UI = 10, LEVEL_BUCKET_LENGTH = 6, TOUCH_LENGTH = 15;

    private static readonly float[] Identity = [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1];

    public float[] LevelMemory { get; } = new float[4096];

    /// <summary>Begins with the values of <see cref="LevelDatum"/>.</summary>
    public float[] LevelData { get; } = new float[4096];

    public float[] LevelOption { get; } = new float[options];

    /// <summary>A 4 × 4 matrix, row by row, that multiplies column vectors.</summary>
    public float[] LevelTransform { get; } = [.. Identity];

    public float[] LevelBackground { get; } = new float[8];
    public float[] LevelUI { get; } = new float[8 * LEVEL_UI_LENGTH_PER_UI];
    public float[] LevelBucket { get; } = new float[buckets * LEVEL_BUCKET_LENGTH];
    public float[] LevelScore { get; } = new float[12];
    public float[] LevelLife { get; } = new float[6];

    /// <summary>Scale and alpha of the menu, the judgment, the combo and the two metrics.</summary>
    public float[] LevelUIConfiguration { get; } = new float[10];

    /// <summary>Index, archetype, <see cref="EntityState"/>.</summary>
    public float[] EntityInfo { get; } = new float[entities * ENTITY_INFO_LENGTH];

    public float[] EntityMemory { get; } = new float[entities * ENTITY_MEMORY_LENGTH];
    public float[] EntityData { get; } = new float[entities * ENTITY_DATA_LENGTH];

    /// <summary>Judgment, accuracy, bucket, bucket value.</summary>
    public float[] EntityInput { get; } = new float[entities * ENTITY_INPUT_LENGTH];

    public float[] EntitySharedMemory { get; } = new float[entities * ENTITY_SHARED_MEMORY_LENGTH];
    public float[] ArchetypeLife { get; } = new float[archetypes * Stat.ARCHETYPE_LIFE_LENGTH];
    public float[] EngineRom => engineRom;

    /// <summary>The record of the touch that the touch callbacks are handling.</summary>
    internal float[] Touch { get; } = new float[TOUCH_LENGTH];

    private float[][] ChangedByPlay =>
        [LevelMemory, LevelTransform, LevelBackground, EntityInfo, EntityMemory, EntityInput, EntitySharedMemory];

    public Span<float> InfoOf(int entity) => EntityInfo.AsSpan(entity * ENTITY_INFO_LENGTH, ENTITY_INFO_LENGTH);

    public Span<float> DataOf(int entity) => EntityData.AsSpan(entity * ENTITY_DATA_LENGTH, ENTITY_DATA_LENGTH);

    public Span<float> InputOf(int entity) => EntityInput.AsSpan(entity * ENTITY_INPUT_LENGTH, ENTITY_INPUT_LENGTH);

    internal void Set(LevelDatum datum, float value) => LevelData[(int)datum] = value;

    internal void SetState(int entity, EntityState state) => InfoOf(entity)[2] = (float)state;

    /// <summary>Sets every block but the engine's ROM back to how it was made.</summary>
    internal void Clear()
    {
        float[][] blocks =
        [
            LevelMemory, LevelData, LevelOption, LevelBackground, LevelUI, LevelBucket, LevelScore, LevelLife,
            LevelUIConfiguration, EntityInfo, EntityMemory, EntityData, EntityInput, EntitySharedMemory, ArchetypeLife, Touch,
        ];
        foreach (var block in blocks) Array.Clear(block);
        Identity.CopyTo(LevelTransform, 0);
    }

    /// <summary>Copies the blocks that a play can change.</summary>
    internal float[][] Save() => Array.ConvertAll(ChangedByPlay, block => block.ToArray());

    internal void Restore(float[][] saved)
    {
        foreach (var (copy, block) in saved.Zip(ChangedByPlay)) copy.CopyTo(block, 0);
    }
}
